using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

// The lane's scenery: seven tiles of the area side by side in the page's background holder, and the area's
// drifting ambient effect.
public partial class AdvantureControl
{
    public const int TileWidth = 256, TileHeight = 96;
    /// <summary>Offset of the background holder from the lane base, taken at set-up: the scroll origin.</summary>
    public Vector3 BGposition;

    // How each area's ambient motes move: direction in degrees, speed, gravity.
    private static readonly (float dir, float speed, float gravity)[] Drift =
    {
        // meadow leaves, pine pollen, fen bubbles, quarry dust, dune sand, peak snow, ruin wisps, caldera embers
        (200, 8, -2), (250, 6, -3), (90, 5, 1), (90, 3, 0), (180, 14, 0), (265, 10, -4), (160, 5, 0), (90, 12, 4),
    };

    /// <summary>Lays the area's tiles under the lane's background holder and starts its ambient effect.</summary>
    public void CreateBGs()
    {
        BGs = new List<GameObject>();
        var holder = UA != null ? UI_advanture.Lane(UA.BGsLocator, itemID) : null;
        if (holder == null || AF.item is not ItemList items) return;
        int area = AssetRules.AdventureArea(Math.Clamp(AdvID, 0, 39));
        var (first, end) = AssetRules.AreaTiles(area);
        for (int k = 0; k < 7; k++)
        {
            // Scenery is only for the eye: it draws from the shared dice, not the run's.
            int t = GameRandom.Range(first, end);
            var tile = Ui.Image(holder.transform, "tile " + t, Color.white);
            tile.raycastTarget = false;
            tile.rectTransform.SetBox(Vector2.zero, new Vector2(0.5f, 0.5f), new Vector2(128 + TileWidth * k, 48), new Vector2(TileWidth, TileHeight));
            var frames = items.Art.Tiles[t].Select(items.Sprite).ToList();
            if (frames.Count > 0) tile.sprite = frames[0];
            if (frames.Count > 1) tile.gameObject.AddComponent<BGself_change>(c => c.Sprites = frames);
            BGs.Add(tile.gameObject);
        }
        var laneBase = UA!.LaneBase(itemID);
        if (laneBase != null) BGposition = holder.transform.position - laneBase.position;
        Partical = Ambient(items, area, BGs.Count > 1 ? (BGs[0].transform.position + BGs[1].transform.position) * 0.5f : holder.transform.position, laneBase);
    }

    private GameObject Ambient(ItemList items, int area, Vector3 at, Transform? parent)
    {
        var go = new GameObject("ambient " + area);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.sortingLayerName = AdventurePageBuilder.Layer;
        ps.sortingOrder = 0;
        var frames = items.Art.Ambient[area];
        if (frames.Count > 0) ps.sprite = items.Sprite(frames[0]);
        var sim = ps.simulation;
        var (dir, speed, gravity) = Drift[area];
        sim.rateOverTime = 2.5f;
        sim.startLifetimeMin = 3f; sim.startLifetimeMax = 5f;
        sim.startSpeedMin = speed * 0.5f; sim.startSpeedMax = speed;
        sim.startSizeMin = 3f; sim.startSizeMax = 5f;
        sim.direction = dir;
        sim.spreadDegrees = 40f;
        sim.radius = 20f;
        sim.gravity = gravity;
        sim.startColor = 0xFFFFFFD0;
        sim.endColor = 0xFFFFFF00;
        sim.maxParticles = 32;
        return go;
    }
}
