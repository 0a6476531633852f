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

    // The lane keeps its seven tiles and its ambient effect from run to run: they are hidden at the close and laid
    // out again for the next area at the set-up.
    private readonly List<Image> _tiles = new(7);
    private ParticleSystem? _ambient;
    private static readonly string?[] TileNames = new string?[AssetRules.TileCount];
    private static readonly string[] AmbientNames = Enumerable.Range(0, AssetRules.AreaCount).Select(a => "ambient " + a).ToArray();

    /// <summary>Lays the area's tiles under the lane's background holder and starts its ambient effect.</summary>
    public void CreateBGs()
    {
        BGs.Clear();
        var holder = UA != null ? UI_advanture.Lane(UA.BGsLocator, itemID) : null;
        if (holder == null || AF.item is not ItemList items) return;
        int area = AssetRules.AdventureArea(Math.Clamp(AdvID, 0, 39));
        var (first, end) = AssetRules.AreaTiles(area);
        if (_tiles.Count > 0 && (_tiles[0].IsDestroyed || _tiles[0].transform.parent != holder.transform)) _tiles.Clear();
        for (int k = 0; k < 7; k++)
        {
            // Scenery is only for the eye: it draws from the shared dice, not the run's.
            int t = GameRandom.Range(first, end);
            Image tile;
            if (k < _tiles.Count) tile = _tiles[k];
            else
            {
                tile = Ui.Image(holder.transform, "tile", Color.white);
                tile.raycastTarget = false;
                tile.rectTransform.SetBox(Vector2.zero, new Vector2(0.5f, 0.5f), new Vector2(128 + TileWidth * k, 48), new Vector2(TileWidth, TileHeight));
                tile.gameObject.AddComponent<BGself_change>();
                _tiles.Add(tile);
            }
            tile.gameObject.name = TileNames[t] ??= "tile " + t;
            tile.sprite = null;
            var cycle = tile.GetComponent<BGself_change>()!;
            cycle.Sprites.Clear();
            foreach (var f in items.Art.Tiles[t]) cycle.Sprites.Add(items.Sprite(f));
            if (cycle.Sprites.Count > 0) tile.sprite = cycle.Sprites[0];
            tile.gameObject.SetActive(true);
            // One picture stands still; more take turns.
            if (cycle.Sprites.Count > 1) cycle.Play();
            BGs.Add(tile.gameObject);
        }
        var laneBase = UA!.LaneBase(itemID);
        if (laneBase != null) BGposition = holder.transform.position - laneBase.position;
        var at = BGs.Count > 1 ? (BGs[0].transform.position + BGs[1].transform.position) * 0.5f : holder.transform.position;
        Partical = Ambient(items, area, at, laneBase);
    }

    /// <summary>The tiles and the ambient effect leave with the run; the lane keeps them for the next one.</summary>
    private void PutAwayBackdrop()
    {
        foreach (var bg in BGs)
        {
            if (bg == null || bg.IsDestroyed) continue;
            bg.GetComponent<BGself_change>()?.Close();
            bg.SetActive(false);
        }
        BGs.Clear();
        if (_ambient != null && !_ambient.IsDestroyed)
        {
            _ambient.Stop(clear: true);
            _ambient.gameObject.SetActive(false);
        }
        else if (Partical != null) Destroy(Partical);
        Partical = null;
    }

    private GameObject Ambient(ItemList items, int area, Vector3 at, Transform? parent)
    {
        if (_ambient == null || _ambient.IsDestroyed)
        {
            var made = new GameObject(AmbientNames[area]);
            made.SetActive(false);
            _ambient = made.AddComponent<ParticleSystem>();
        }
        var ps = _ambient;
        var go = ps.gameObject;
        go.name = AmbientNames[area];
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = at;
        ps.sortingLayerName = AdventurePageBuilder.Layer;
        ps.sortingOrder = 0;
        var frames = items.Art.Ambient[area];
        ps.sprite = frames.Count > 0 ? items.Sprite(frames[0]) : null;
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
        go.SetActive(true);
        return go;
    }
}
