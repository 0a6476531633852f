using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>On a lane's run display: while the display is hidden (no rider out on the lane) the lane shows its idle
/// road instead of a dark band; a run that starts shows its display and so hides the road, and when the run is
/// closed the road comes back as the area the lane rode last.</summary>
public sealed class LaneWaiting : Component
{
    /// <summary>Enough tiles for the widest window the canvas fits.</summary>
    public const int Tiles = 4;
    /// <summary>The idle road's tint: the scenery at dusk, plainly not a run in progress.</summary>
    public static readonly Color Dusk = new(0.58f, 0.58f, 0.68f, 1f);

    public int Lane;
    public UI_advanture? Page;
    public GameObject? Road;
    /// <summary>The area the road shows (the meadow, 0, as built).</summary>
    private int _area;

    private void OnEnable() => Road?.SetActive(false);

    private void OnDisable()
    {
        if (Road == null) return;
        Road.SetActive(true);
        if (AF.item is not ItemList items || Page == null || UI_advanture.Lane(Page.ACs, Lane) is not { } run) return;
        // A repeating run settles and rides out again on the same road: nothing to repaint then.
        int area = AssetRules.AdventureArea(Math.Clamp(run.AdvID, 0, AssetRules.AdventureCount - 1));
        if (area == _area) return;
        _area = area;
        Paint(Road.transform, Lane, area, items);
    }

    /// <summary>Gives the road's tiles the pictures of an area: fixed per lane, since scenery must not draw from the
    /// game's dice.</summary>
    public static void Paint(Transform road, int lane, int area, ItemList items)
    {
        var (first, end) = AssetRules.AreaTiles(area);
        for (int j = 0; j < road.childCount; j++)
        {
            if (road.GetChild(j).GetComponent<Image>() is not { } tile) continue;
            int t = first + (2 * lane + 3 * j) % (end - first);
            tile.sprite = items.Art.Tiles[t].Count > 0 ? items.Sprite(items.Art.Tiles[t][0]) : null;
        }
    }
}
