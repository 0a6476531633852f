using Emberwright.Engine;

namespace Emberwright;

/// <summary>The templates of the shop floor: one builder per station kind and level, chests by level and the props.
/// Every station and chest is made through here, and crafting and the adventure add their parts in the hooks.</summary>
public static class FloorTemplates
{
    public static readonly string[] StationTags = { "CraftItem", "CraftItem", "CraftItem", "CraftItem", "hay" };

    // Where a seated figure stands, below the station's front; the figure stands at the marker + (0.5, -3).
    public static readonly Vector3 SeatOffset = new(-0.5f, -22f, 0f);

    public static Template Station(ItemList items, int kind, int level) => new($"{AF.ItemName[kind]}_{level}", root =>
    {
        var art = items.Art.Stations[kind][level - 1];
        root.tag = StationTags[kind];
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = items.Sprite(art.body);
        sr.sortingLayerName = "floor";

        var lp = new GameObject("LP") { tag = "LP" };
        lp.transform.SetParent(root.transform, false);
        lp.transform.localPosition = SeatOffset;
        var seat = lp.AddComponent<BoxCollider2D>();
        seat.size = new Vector2(20, 20);
        seat.enabled = false;

        // The progress display: a frame and a white fill scaled from its left end.
        var bar = new GameObject("Base");
        bar.transform.SetParent(root.transform, false);
        bar.transform.localPosition = new Vector3(0, 24, 0);
        var frame = bar.AddComponent<SpriteRenderer>();
        frame.sprite = items.Sprite(items.Art.BarFrame);
        frame.sortingLayerName = "floor";
        frame.sortingOrder = 2;
        var fill = new GameObject("bar_rate");
        fill.transform.SetParent(bar.transform, false);
        fill.transform.localPosition = new Vector3(-12, 0, 0);
        var fillSr = fill.AddComponent<SpriteRenderer>();
        fillSr.sprite = items.Sprite(items.Art.BarFill);
        fillSr.sortingLayerName = "floor";
        fillSr.sortingOrder = 3;
        fill.transform.localScale = new Vector3(0, 1, 1);
        bar.SetActive(false);

        var display = new GameObject("display");
        display.transform.SetParent(root.transform, false);
        display.transform.localPosition = new Vector3(14, 24, 0);
        var d = display.AddComponent<SpriteRenderer>();
        d.sortingLayerName = "floor";
        d.sortingOrder = 4;

        ShopItemGenerator.CallAddCraftingParts(root, kind, level);
        if (kind == 4) ShopItemGenerator.CallAddHorseStationParts(root, level);
    });

    public static Template Chest(ItemList items, int level) => new($"chest_{level}", root =>
    {
        root.tag = "Chest";
        var frames = items.Art.ShopChests[level - 1];
        var sr = root.AddComponent<SpriteRenderer>();
        if (frames.Count > 0) sr.sprite = items.Sprite(frames[0]);
        sr.sortingLayerName = "floor";

        var full = new GameObject("Full");
        full.transform.SetParent(root.transform, false);
        full.transform.localPosition = new Vector3(0, 20, 0);
        var f = full.AddComponent<SpriteRenderer>();
        f.sprite = items.Sprite(items.Art.ChestFull);
        f.sortingLayerName = "floor";
        f.sortingOrder = 5;
        full.SetActive(false);

        var lid = new GameObject("lid").AddComponent<AudioSource>();
        lid.transform.SetParent(root.transform, false);
        lid.clip = FrontSound.Clip("ChestOnclick.lid");
        // The chest remarks on how full storage is.
        root.AddComponent<CharacterSpeak>(c => { c.PositionAdjust = new Vector3(0, -6, 0); c.BubbleAhead = true; });

        ShopItemGenerator.CallAddChestParts(root, level);
    });

    public static Template Prop(ItemList items, int i) => new($"prop_{i}", root =>
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = items.Sprite(items.Art.Props[i]);
        sr.sortingLayerName = "floor";
    });

    /// <summary>The fifteen station templates of a kind's list (levels 1..3), or the five chest levels.</summary>
    public static List<Template> Kind(ItemList items, int kind) =>
        kind == ShopItemGenerator.ChestKind
            ? Enumerable.Range(1, ShopItemGenerator.ChestLevels).Select(l => Chest(items, l)).ToList()
            : Enumerable.Range(1, ShopItemGenerator.StationLevels).Select(l => Station(items, kind, l)).ToList();
}
