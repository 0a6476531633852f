/*
 * Builds the storage grid and the gear popup next to it, and wires them together. Build needs both
 * windows, because DisplayStorage holds the popup and CraftResult holds the grid; with one
 * missing, or the grid already built, it changes nothing. It lays out the widgets, gives the two
 * components their references and binds the buttons to CraftResult. The grid's cells are not
 * created here: CellTemplate and SortTemplate describe them, and DisplayStorage receives both
 * templates.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

// The storage grid and the gear popup beside it, built into the scene's Storage and Gear_result windows.
public static class StorageWindows
{
    /// <summary>
    /// Side of a square cell. Eight cells, seven gaps of 3 and 6 of padding take 8 * 29 + 21 + 6 =
    /// 259 of the window's 292 width, so a larger cell soon runs out of room.
    /// </summary>
    private const float Cell = 29f;
    private static readonly Color Dim = new(0.82f, 0.74f, 0.60f, 1f);

    public static void Build(ShopParts parts)
    {
        if (!parts.Windows.TryGetValue("Storage", out var storage) || !parts.Windows.TryGetValue("Gear_result", out var popup)) return;
        // Without this test a second call would add another set of widgets and components to the
        // same windows.
        if (storage.GetComponent<DisplayStorage>() != null) return;
        var items = parts.Items;
        Sprite? Art(string key) => items.Art.Ui.TryGetValue(key, out var a) ? items.Sprite(a) : null;

        // Grid on the left, popup on the right, so both show at once.
        storage.At(-96, 6, 292, 236);
        popup.At(145, 6, 184, 236);
        popup.Find("Title")?.gameObject.SetActive(false);

        var ds = storage.gameObject.AddComponent<DisplayStorage>();
        var body = (RectTransform)storage.Find("Body")!;
        var view = Ui.ScrollView(body, "Cells", Dim);
        ((RectTransform)view.transform).Stretch(0, 0, 8, 0);
        var content = view.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(Cell, Cell);
        grid.cellSpacing = new Vector2(3, 3);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Shares its constant with StorageGrid.NeedsScroll, which counts 8 * 7 = 56 cells as the
        // point where the bar is needed. A number written here directly could drift from that
        // limit.
        grid.constraintCount = StorageGrid.RowCells;
        grid.padding = new RectOffset(3, 3, 3, 3);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = Ui.Scrollbar(body, "Scrollbar", Scrollbar.Direction.BottomToTop, Dim, FrontUi.Wood);
        ((RectTransform)scroll.transform).Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.zero, new Vector2(6, 0));
        view.verticalScrollbar = scroll;
        // Starts hidden; DisplayStorage gets the object below and can switch it on.
        scroll.gameObject.SetActive(false);

        ds.Content = content;
        ds.View = view;
        ds.Scrollbar = scroll.gameObject;
        // Falls back to the ordinary cell picture when the art table has no special one for empty
        // storage.
        ds.Sprite_null = Art("ui/storage_empty") ?? Art("ui/cell");
        ds.prefab = CellTemplate(Art("ui/cell"), Art("ui/highlight"), Art("ui/auto"));
        ds.SortButton = SortTemplate(Art("ui/cell"), Art("ui/sort"));

        var cr = popup.gameObject.AddComponent<CraftResult>();
        ds.Popup = cr;
        // The link goes both ways: the grid reaches the popup through Popup, the popup reaches the
        // grid through DS.
        cr.DS = ds;
        var pb = (RectTransform)popup.Find("Body")!;
        pb.Stretch(8, 6, 8, 6);
        cr.titleText = Txt(pb, "Title", 10, 0, 0, 172, 13, TextAnchor.MiddleCenter);
        var frame = Img(pb, "Frame", Art("ui/cell"), 0, 16, 34, 34);
        var pic = Ui.Image(frame.transform, "Display", Color.white);
        pic.rectTransform.Stretch(3, 3, 3, 3);
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        pic.gameObject.AddComponent<SpriteOutline>().enabled = false;
        cr.Display = pic;
        cr.GearName = Txt(pb, "GearName", 9, 40, 16, 132, 22);
        // Grade colours (silver, white, yellow) are made for dark panels: a dark ring keeps them readable on paper.
        cr.GearName.gameObject.AddComponent<Outline>(o => { o.effectColor = new Color(0.12f, 0.08f, 0.05f, 0.9f); o.effectDistance = new Vector2(0.5f, 0.5f); });
        cr.hand = Txt(pb, "Hand", 7, 40, 39, 132, 10);
        cr.GearATK = Txt(pb, "GearATK", 8, 0, 54, 172, 11);
        cr.GearMATK = Txt(pb, "GearMATK", 8, 0, 66, 172, 11);
        cr.Grow = Txt(pb, "Grow", 8, 0, 78, 172, 11);
        // Has no sprite yet. The image is created here because the button on it needs something to
        // receive the clicks.
        cr.SkillSprite = Img(pb, "SkillSprite", null, 0, 92, 18, 18);
        var skillButton = cr.SkillSprite.gameObject.AddComponent<Button>();
        skillButton.onClick.AddListener(cr.ShowSkillInfo);
        cr.SkillSprite.gameObject.AddComponent<ClickOnButton>();
        cr.Skill = Txt(pb, "Skill", 7, 22, 90, 150, 22);
        cr.Detail = Txt(pb, "Detail", 7, 0, 114, 172, 36);
        cr.Price = Txt(pb, "Price", 8, 0, 152, 172, 11);
        cr.Crafter = Txt(pb, "Crafter", 8, 0, 164, 172, 11);
        cr.SkillExp = Txt(pb, "SkillExp", 7, 0, 176, 172, 10);
        var b0 = FrontUi.Button(pb, "Button", "", 8);
        Bottom((RectTransform)b0.transform, 0);
        b0.onClick.AddListener(cr.ButtonClicked);
        // Button and Button1 hold the captions, not the buttons, so that the wording can change
        // while the click handlers stay bound.
        cr.Button = FrontUi.Label(b0);
        var b1 = FrontUi.Button(pb, "Button1", "", 8);
        // The first button covers x 0 to 67.5, so starting at 72 leaves a gap of 4.5.
        Bottom((RectTransform)b1.transform, 72);
        b1.onClick.AddListener(cr.SecondButtonClicked);
        cr.Button1 = FrontUi.Label(b1);
        // The window's own close shuts the chests too.
        if (popup.Find("Close")?.GetComponent<Button>() is { } close)
        {
            close.onClick.RemoveAllListeners();
            close.onClick.AddListener(cr.Close);
        }
        // The grid's close button runs the popup's Close as well, so leaving by either window
        // takes the same path.
        if (storage.Find("Close")?.GetComponent<Button>() is { } close2)
        {
            close2.onClick.RemoveAllListeners();
            close2.onClick.AddListener(cr.Close);
        }
    }

    /// <summary>
    /// Fixes a button to the parent's bottom left corner, so it keeps to the lower edge whatever
    /// the body's height; the texts above are measured from the top.
    /// </summary>
    private static void Bottom(RectTransform rt, float x)
    {
        rt.Set(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(x, 0), new Vector2(67.5f, 22));
    }

    /// <summary>
    /// The label ignores raycasts, so it does not take clicks meant for something behind it.
    /// </summary>
    private static Text Txt(RectTransform parent, string name, int size, float x, float y, float w, float h, TextAnchor a = TextAnchor.MiddleLeft)
    {
        var t = Ui.Text(parent, name, "", size, FrontUi.Ink, a);
        TopLeft(t.rectTransform, x, y, w, h);
        t.raycastTarget = false;
        return t;
    }

    private static Image Img(RectTransform parent, string name, Sprite? sprite, float x, float y, float w, float h)
    {
        var i = Ui.Image(parent, name, Color.white, sprite);
        TopLeft(i.rectTransform, x, y, w, h);
        return i;
    }

    /// <summary>
    /// Distances count from the top left corner, with y growing downwards; the sign is turned
    /// because UI coordinates grow upwards.
    /// </summary>
    private static void TopLeft(RectTransform rt, float x, float y, float w, float h) =>
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));

    /// <summary>
    /// Cell is the size and cell the sprite. The StorageCell must exist before Clickable is called,
    /// since its Clicked method is the handler passed in.
    /// </summary>
    private static Template CellTemplate(Sprite? cell, Sprite? highlight, Sprite? auto) => new("StorageCell", root =>
    {
        var parts = GridCellParts.Build(root, Cell, cell, highlight, auto);
        parts.Icon.gameObject.AddComponent<SpriteOutline>().enabled = false;
        var c = root.AddComponent<StorageCell>(d => { d.Child = parts.Icon.gameObject; d.MyImage = parts.Frame; d.Highlight = parts.Highlight; d.Auto = parts.Auto; });
        parts.Clickable(root, c.Clicked);
    });

    /// <summary>
    /// As large as a storage cell, so it can stand in the same grid. The icon lets raycasts through
    /// and the frame takes the click, which is why the frame is the button's target graphic.
    /// </summary>
    private static Template SortTemplate(Sprite? cell, Sprite? sortIcon) => new("SortCell", root =>
    {
        root.UseTransform<RectTransform>().sizeDelta = new Vector2(Cell, Cell);
        var frame = root.AddComponent<Image>();
        frame.sprite = cell;
        var icon = Ui.Image(root.transform, "Icon", Color.white, sortIcon);
        icon.rectTransform.Stretch(4, 4, 4, 4);
        icon.raycastTarget = false;
        var s = root.AddComponent<Sort>();
        var button = root.AddComponent<Button>();
        button.targetGraphic = frame;
        button.onClick.AddListener(s.Resort);
        root.AddComponent<ClickOnButton>();
    });
}
