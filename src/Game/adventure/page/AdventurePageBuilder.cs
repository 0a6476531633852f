using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>
/// Builds the adventure page in two layers around the lane figures. The riders, enemies, ore, trees, chests and
/// food are sprites on the "advanture" layer, so the page cannot live on the HUD's overlay: its backing (background,
/// lane tiles, lights) is a canvas drawn among the sprites below them, and its readable widgets (log lines, lane
/// buttons, stamps, HP bars, floating numbers, the hint) a second one above them. The HUD's bars and windows stay
/// overlays over both. Each layer has a root "Advanture" that sits out of view until the page is shown.
/// </summary>
public static class AdventurePageBuilder
{
    public const string Layer = "advanture";
    /// <summary>Below the lane objects (orders 1..6 on the lane layer) and above them.</summary>
    public const int BackOrder = -10, FrontOrder = 20;
    /// <summary>The HUD's top bar and its button row, which the lanes leave free; the hint sits under the bar.</summary>
    public const float TopBar = 22, HintStrip = 20, ButtonRow = 46;
    /// <summary>The ground line of a lane, above its lower edge; figures stand on it.</summary>
    public const float Ground = 12;
    /// <summary>Where the rider stands during a run, from the lane's left edge (6 in, then 64 along).</summary>
    public const float RiderX = 70;

    private static readonly Color Backing = new(0.07f, 0.08f, 0.11f, 1f);
    private static readonly Color LaneEmpty = new(0.13f, 0.15f, 0.19f, 1f);
    private static readonly Color Edge = new(0.36f, 0.27f, 0.17f, 1f);

    /// <summary>The page's component (on "Adv_UI"), its moving root, and the front root that follows it.</summary>
    public static (UI_advanture page, GameObject root) Build(ItemList items)
    {
        var art = items.Art;
        Sprite? Art(ArtSprite a) => FrontArt.Sprite(a);

        var backCanvas = LayerCanvas("AdvantureBack", BackOrder);
        var root = Ui.Create("Advanture", backCanvas.transform);
        root.Stretch();
        var back = Ui.Image(root, "Adv_UI", Backing);
        back.rectTransform.Stretch();
        var page = back.gameObject.AddComponent<UI_advanture>();

        var frontCanvas = LayerCanvas("AdvantureFront", FrontOrder);
        var frontRoot = Ui.Create("Advanture", frontCanvas.transform);
        frontRoot.Stretch();
        page.FrontRoot = frontRoot;

        var backLanes = Ui.Create("Lanes", back.transform);
        backLanes.Stretch(0, ButtonRow, 0, TopBar + HintStrip);
        var frontLanes = Ui.Create("Lanes", frontRoot);
        frontLanes.Stretch(0, ButtonRow, 0, TopBar + HintStrip);

        var hint = Ui.Text(frontRoot, "Hint", "", 8, new Color(0.93f, 0.88f, 0.72f, 1f), TextAnchor.MiddleCenter);
        hint.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -TopBar - 1), new Vector2(-16, HintStrip - 2));
        page.Hint = hint;

        for (int k = 0; k < 4; k++)
        {
            // Lane k takes the k-th quarter of the free height, from the top.
            var lane = Ui.Create("Lane" + k, backLanes);
            Quarter(lane, k);
            lane.gameObject.AddComponent<RectMask2D>();
            var fill = Ui.Image(lane, "Images0", LaneEmpty);
            fill.rectTransform.Stretch();
            fill.raycastTarget = false;
            page.Images0[k] = fill.gameObject;
            var road = IdleRoad(lane, k, items);

            // The tiles scroll inside a holder at the lane's lower left corner.
            var holder = Ui.Create("BGs", lane);
            holder.SetBox(Vector2.zero, Vector2.zero, Vector2.zero, Vector2.zero);
            var scroll = Ui.Create("BGsLocator", holder);
            scroll.SetBox(Vector2.zero, Vector2.zero, Vector2.zero, Vector2.zero);
            page.BGsLocator[k] = scroll.gameObject;

            var win = Ui.Image(lane, "WinsLight", Color.white, Art(art.WinLight));
            win.rectTransform.At(RiderX - 60, Ground - 12, 120, 50, 0f, 0f);
            win.raycastTarget = false;
            win.gameObject.SetActive(false);
            page.WinsLight[k] = win.gameObject;
            var lose = Ui.Image(lane, "LoseLight", Color.white, Art(art.LoseLight));
            lose.rectTransform.At(RiderX - 60, Ground - 12, 120, 50, 0f, 0f);
            lose.raycastTarget = false;
            lose.gameObject.SetActive(false);
            page.LoseLight[k] = lose.gameObject;

            // The lane's origin: 64 above the ground line at the screen's centre, where the run measures from.
            var laneBase = Ui.Create("AdvantureBase", lane);
            laneBase.SetBox(new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(0, Ground + 64), Vector2.zero);
            page.AdvantureBase[k] = laneBase.gameObject;

            var frontLane = Ui.Create("Lane" + k, frontLanes);
            Quarter(frontLane, k);
            var edges = Ui.Create("Images1", frontLane);
            edges.Stretch();
            Line(edges, 1f);
            Line(edges, 0f);
            page.Images1[k] = edges.gameObject;
            // What a run shows on its lane; hidden while the lane is idle.
            var front = Ui.Create("Display", frontLane);
            front.Stretch();
            front.gameObject.SetActive(false);
            page.Advanture[k] = front.gameObject;
            int laneIndex = k;
            front.gameObject.AddComponent<LaneWaiting>(w => { w.Lane = laneIndex; w.Page = page; w.Road = road; });
            var loot = Ui.Create("ItemLocator", front);
            loot.SetBox(new Vector2(0, 1), new Vector2(0, 1), new Vector2(-92, -9), Vector2.zero);
            page.ItemLocator[k] = loot.gameObject;
            page.HPbar0[k] = Bar(front, "HPbar0", art, Art);
            page.HPbar1[k] = Bar(front, "HPbar1", art, Art);
            var numbers = Ui.Create("Numbers", front);
            numbers.Stretch();
            page.Numbers[k] = numbers;
        }
        page.BuildLanes();
        page.RememberBackgrounds();
        root.position = new Vector3(0, Screen.height, 0);
        return (page, root.gameObject);
    }

    /// <summary>The road an idle lane shows until a rider sets out, in the dusk: the meadow road out of town until
    /// the lane has ridden somewhere, then the area it rode last. Under the tiles a run lays.</summary>
    private static GameObject IdleRoad(RectTransform lane, int k, ItemList items)
    {
        var road = Ui.Create("IdleRoad", lane);
        road.SetBox(Vector2.zero, Vector2.zero, Vector2.zero, Vector2.zero);
        for (int j = 0; j < LaneWaiting.Tiles; j++)
        {
            var tile = Ui.Image(road, "tile " + j, LaneWaiting.Dusk);
            tile.raycastTarget = false;
            tile.rectTransform.SetBox(Vector2.zero, new Vector2(0.5f, 0.5f),
                new Vector2(AdvantureControl.TileWidth * (j + 0.5f), AdvantureControl.TileHeight * 0.5f), new Vector2(AdvantureControl.TileWidth, AdvantureControl.TileHeight));
        }
        LaneWaiting.Paint(road, k, 0, items);
        return road.gameObject;
    }

    private static Canvas LayerCanvas(string name, int order)
    {
        var canvas = Ui.Canvas(name, order);
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.sortingLayerName = Layer;
        return canvas;
    }

    private static void Quarter(RectTransform lane, int k) =>
        lane.Set(new Vector2(0, 1 - (k + 1) * 0.25f), new Vector2(1, 1 - k * 0.25f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(0, -2));

    private static void Line(RectTransform parent, float y)
    {
        var line = Ui.Image(parent, y > 0 ? "Top" : "Bottom", Edge);
        line.rectTransform.Set(new Vector2(0, y), new Vector2(1, y), new Vector2(0.5f, y), Vector2.zero, new Vector2(0, 2));
        line.raycastTarget = false;
    }

    // An HP bar: a frame, hidden until a duel shows it, and a fill that shrinks from its left end.
    private static GameObject Bar(RectTransform lane, string name, GameArt art, Func<ArtSprite, Sprite?> sprite)
    {
        var frame = Ui.Image(lane, name + "Frame", Color.white, sprite(art.HpFrame));
        frame.rectTransform.SetBox(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(26, 6));
        frame.raycastTarget = false;
        var fill = Ui.Image(frame.transform, name, Color.green, sprite(art.HpFill));
        fill.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(1, 0), new Vector2(24, 4));
        fill.raycastTarget = false;
        frame.gameObject.SetActive(false);
        return fill.gameObject;
    }
}
