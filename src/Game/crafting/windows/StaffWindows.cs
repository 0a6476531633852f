/*
 * Builds the staff overview and staff detail windows in code, on top of window objects that
 * ShopParts supplies. Build is the entry point: it skips a missing window and one that already
 * carries its component, then BuildOverview and BuildDetail create the widgets, store them in the
 * component's fields and lists, and bind the clicks to its methods. No game data is filled in
 * here. StuffOverview, DisplayStuffs, StuffBrief and UI_StuffDetail receive those lists by
 * position, so the order of the Add calls is part of the contract. Txt, Img and TopLeft place
 * widgets by distance from the parent's top left corner.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

// The staff overview and the staff detail, built into the scene's Stuff_Overview and Stuff_detail windows.
public static class StaffWindows
{
    private static readonly Color Dim = new(0.82f, 0.74f, 0.60f, 1f);
    /// <summary>
    /// Backs the overview rows and also the two boards of the detail window, so a change here
    /// alters both.
    /// </summary>
    private static readonly Color Row = new(0.30f, 0.22f, 0.15f, 0.85f);

    /// <summary>
    /// Can be called again without doubling widgets or listeners, because the component added by
    /// the first build marks the window as done. The two windows are independent: if one is
    /// missing, the other is still built.
    /// </summary>
    public static void Build(ShopParts parts)
    {
        if (parts.Windows.TryGetValue("Stuff_Overview", out var overview) && overview.GetComponent<StuffOverview>() == null)
            BuildOverview(overview, parts.Items);
        if (parts.Windows.TryGetValue("Stuff_detail", out var detail) && detail.GetComponent<UI_StuffDetail>() == null)
            BuildDetail(detail, parts.Items);
    }

    /// <summary>
    /// A key absent from the art table gives null instead of an exception, so the widget is still
    /// created, without a sprite.
    /// </summary>
    private static Sprite? Art(ItemList items, string key) => items.Art.Ui.TryGetValue(key, out var a) ? items.Sprite(a) : null;

    private static void BuildOverview(RectTransform window, ItemList items)
    {
        window.At(0, 6, 420, 236);
        var so = window.gameObject.AddComponent<StuffOverview>();
        // The window must have a child called Body; the ! adds no check of its own.
        var body = (RectTransform)window.Find("Body")!;
        // Sort buttons: name, the four attributes, work place.
        int[] labels = { 0, 315, 316, 317, 318, 0 };
        for (int i = 0; i < 6; i++)
        {
            var b = FrontUi.Button(body, "Sort" + i, "", 7);
            // Sort buttons stand above the row columns they order: i = 1 to 4 give x = 110, 144,
            // 178 and 212, the same 34 step that BriefTemplate uses for its attribute cells. The
            // wider first and last ones sit over the name and the work place.
            TopLeft((RectTransform)b.transform, i == 0 ? 26 : i == 5 ? 246 : 110 + (i - 1) * 34, 0, i is 0 or 5 ? 70 : 32, 14);
            // The click handler runs after the loop has ended, when i is 6, so it needs a copy
            // that belongs to this pass.
            int mode = i;
            b.onClick.AddListener(() => so.Reset(mode));
            var label = FrontUi.Label(b);
            // Modes 1 to 4 take text rows 315 to 318. The zeros at both ends of labels just keep
            // its index equal to the mode and are not read.
            if (mode is >= 1 and <= 4) label.gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = labels[mode]);
            else
            {
                // Name order and work order carry pictures: the sort mark and the moving-staff mark.
                var icon = Ui.Image(b.transform, "Icon", Color.white, Art(items, mode == 0 ? "ui/sort" : "ui/auto"));
                icon.rectTransform.At(0, 0, 12, 12);
                icon.preserveAspect = true;
                icon.raycastTarget = false;
            }
            // The position in btns must equal the sort mode, since StuffOverview.Reset greys out
            // btns[mode].
            so.btns.Add(b);
        }
        var view = Ui.ScrollView(body, "Rows", Dim);
        ((RectTransform)view.transform).Stretch(0, 0, 8, 18);
        var content = view.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // One column of rows 24 high with gaps of 2: seven rows take 7 * 24 + 6 * 2 + 4 of padding
        // = 184. DisplayStuffs shows the scroll bar from the eighth row, so a new row height means
        // checking that limit too.
        grid.cellSize = new Vector2(388, 24);
        grid.cellSpacing = new Vector2(0, 2);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 1;
        grid.padding = new RectOffset(2, 2, 2, 2);
        // The content grows with its rows; without this its height would not follow the list and
        // the view could not scroll to the end.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The bar is 18 shorter than the body and its centre is moved down by 9, which leaves the
        // top 18 units to the sort buttons and still reaches the bottom edge.
        var scroll = Ui.Scrollbar(body, "Scrollbar", Scrollbar.Direction.BottomToTop, Dim, FrontUi.Wood);
        ((RectTransform)scroll.transform).Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(0, -9), new Vector2(6, -18));
        view.verticalScrollbar = scroll;
        var ds = window.gameObject.AddComponent<DisplayStuffs>();
        ds.DisplayArea = content;
        ds.View = view;
        ds.Scrollbar = scroll.gameObject;
        ds.Prefab_StuffBrief = BriefTemplate(Art(items, "ui/cell"));
        // Until DS is set, StuffOverview.Reset changes the buttons but draws no rows.
        so.DS = ds;
        // Listeners already on the button are dropped first, so a click runs this handler instead
        // of adding it to them. A window without a Close button is accepted.
        if (window.Find("Close")?.GetComponent<Button>() is { } close)
        {
            close.onClick.RemoveAllListeners();
            close.onClick.AddListener(so.close);
        }
    }

    /// <summary>
    /// Describes one overview row; DisplayStuffs.Display instantiates it per hired staff member.
    /// StuffBrief.Reset reads StuffDetail by number, so the order of adding is fixed: 0 name, 1 to
    /// 4 attributes, 5 work place, 6 the work button's label.
    /// </summary>
    private static Template BriefTemplate(Sprite? frame) => new("StuffBrief", root =>
    {
        root.UseTransform<RectTransform>().sizeDelta = new Vector2(388, 24);
        var bg = root.AddComponent<Image>();
        bg.color = Row;
        var brief = root.AddComponent<StuffBrief>();
        var portrait = Ui.Image(root.transform, "Portrait", Color.white, frame);
        TopLeft(portrait.rectTransform, 2, 1, 22, 22);
        portrait.preserveAspect = true;
        brief.stuffSprite = portrait;
        Text Cell(string name, float x, float w, TextAnchor a = TextAnchor.MiddleLeft)
        {
            var t = Ui.Text(root.transform, name, "", 9, Color.white, a);
            TopLeft(t.rectTransform, x, 2, w, 20);
            t.raycastTarget = false;
            return t;
        }
        brief.StuffDetail.Add(Cell("Name", 28, 80));
        // Cells 1 to 4 receive STR, DEX, INT and VIT in that order from StuffBrief.Reset.
        for (int k = 0; k < 4; k++) brief.StuffDetail.Add(Cell("Attr" + k, 110 + k * 34, 32, TextAnchor.MiddleCenter));
        brief.StuffDetail.Add(Cell("Work", 246, 50));
        var detail = FrontUi.Button(root.transform, "Detail", "", 7);
        TopLeft((RectTransform)detail.transform, 298, 4, 38, 16);
        detail.onClick.AddListener(brief.ShowStuffDetail);
        brief.B_detail = detail;
        brief.DetailLabel = FrontUi.Label(detail);
        var work = FrontUi.Button(root.transform, "WorkButton", "", 7);
        TopLeft((RectTransform)work.transform, 338, 4, 48, 16);
        work.onClick.AddListener(brief.workButton);
        // Must stay the last Add: index 6 is the button's caption, which Reset switches between
        // text rows 188 and 189.
        brief.StuffDetail.Add(FrontUi.Label(work));
    });

    /// <summary>
    /// Left half: portrait, name and attributes; right half: five gear rows above five skill rows.
    /// Texts start empty and wait for UI_StuffDetail to fill them.
    /// </summary>
    private static void BuildDetail(RectTransform window, ItemList items)
    {
        window.At(0, 6, 420, 240);
        var d = window.gameObject.AddComponent<UI_StuffDetail>();
        var body = (RectTransform)window.Find("Body")!;
        window.Find("Title")?.gameObject.SetActive(false);
        body.Stretch(8, 8, 8, 8);

        var pframe = Img(body, "PortraitFrame", Art(items, "ui/cell"), 0, 0, 40, 40);
        var portrait = Ui.Image(pframe.transform, "Portrait", Color.white);
        portrait.rectTransform.Stretch(2, 2, 2, 2);
        portrait.preserveAspect = true;
        d.stuff_dis = portrait;
        var input = Ui.InputField(body, "Name", new Color(1, 1, 1, 0.35f), "", 11, FrontUi.Ink);
        TopLeft((RectTransform)input.transform, 46, 0, 110, 16);
        input.characterLimit = 16;
        // The text passed by the event is ignored. ChangeName takes no argument, and the field
        // itself is handed over through Inputf.
        input.onEndEdit.AddListener(_ => d.ChangeName());
        d.Inputf = input;
        var little = Img(body, "LittleSign", Art(items, "ui/little_sign"), 158, 3, 10, 10);
        d.LittleSign = little.gameObject;
        var sign = Img(body, "Sign", Art(items, "ui/sign_178"), 170, 0, 16, 16);
        sign.gameObject.AddComponent<Button>().onClick.AddListener(d.SignClicked);
        d.Sign = sign.gameObject;
        d.Detail = Txt(body, "Detail", 8, 46, 18, 140, 24);

        // Dark boards under the attributes and the gear, so white and green values read.
        var board = Ui.Image(body, "AttrBoard", Row);
        // Runs from y 44 to 168 and so encloses the six attribute rows, the last of which spans
        // 148 to 160. The boards are created before the texts so that they lie behind them.
        TopLeft(board.rectTransform, 0, 44, 188, 124);
        board.raycastTarget = false;
        var gearBoard = Ui.Image(body, "GearBoard", Row);
        TopLeft(gearBoard.rectTransform, 192, 0, 172, 206);
        gearBoard.raycastTarget = false;
        // Two empty entries shift this list: attribute row k is at attribute[k + 2], but at index
        // k in attribute_added and attribute_exp. Row 0 is therefore attribute[2] and
        // attribute_added[0].
        d.attribute.Add(null);
        d.attribute.Add(null);
        for (int k = 0; k < 6; k++)
        {
            float y = 48 + k * 20;
            var label = Txt(body, "AttrName" + k, 9, 4, y, 38, 12);
            label.color = Color.white;
            // The six rows take text rows 314 to 319.
            label.gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 314 + k);
            d.attribute.Add(Txt(body, "Attr" + k, 9, 42, y, 30, 12));
            var add = Txt(body, "Added" + k, 9, 70, y, 30, 12);
            d.attribute_added.Add(add);
            var bar = Img(body, "Bar" + k, Art(items, "ui/bar_frame"), 100, y + 3, 84, 6);
            bar.color = new Color(0.3f, 0.25f, 0.2f, 1f);
            var fill = Ui.Image(bar.transform, "Fill", Color.green, Art(items, "ui/bar_fill"));
            fill.rectTransform.Stretch(1, 1, 1, 1);
            // A filled image is drawn in part according to its fillAmount, so progress can be
            // shown without resizing the bar.
            fill.type = Image.Type.Filled;
            fill.raycastTarget = false;
            d.attribute_exp.Add(fill);
        }
        // The null test is needed for the two empty entries at the front.
        foreach (var t in d.attribute) if (t != null) t.color = Color.white;

        // Equipment and skills on the right.
        for (int j = 0; j < 5; j++)
        {
            float y = j * 22;
            var cell = Img(body, "Gear" + j, Art(items, "ui/cell"), 196, y, 20, 20);
            var icon = Ui.Image(cell.transform, "Icon", Color.white);
            icon.rectTransform.Stretch(2, 2, 2, 2);
            icon.preserveAspect = true;
            icon.gameObject.AddComponent<SpriteOutline>().enabled = false;
            // One SwitchGearButton serves three clicks of the row: the cell calls button, the name
            // calls displayGearDetail and the x calls unequip. It must know its position and the
            // detail window, hence the initialiser.
            var sgb = cell.gameObject.AddComponent<SwitchGearButton>(s => { s.code = j; s.Detail = d; });
            var b = cell.gameObject.AddComponent<Button>();
            b.onClick.AddListener(sgb.button);
            cell.gameObject.AddComponent<ClickOnButton>();
            d.GearButtons.Add(b);
            d.EquipImage.Add(icon);
            var name = Txt(body, "GearName" + j, 8, 220, y + 2, 120, 16);
            name.color = Color.white;
            var nb = name.gameObject.AddComponent<Button>();
            // Txt switches raycasts off, so the name must switch them on again or its button would
            // get no clicks.
            name.raycastTarget = true;
            nb.onClick.AddListener(sgb.displayGearDetail);
            d.EquipText.Add(name);
            var off = FrontUi.Button(body, "TakeOff" + j, "x", 7);
            TopLeft((RectTransform)off.transform, 344, y + 3, 14, 14);
            off.onClick.AddListener(sgb.unequip);
            // GearSigns in the art table needs an entry for every position from 0 to 4.
            d.GearSigns.Add(items.Sprite(items.Art.GearSigns[j]));
        }
        for (int l = 0; l < 5; l++)
        {
            // The first skill row starts at 114, below the last gear cell, which ends at 4 * 22 +
            // 20 = 108. The last one ends at 203, inside the 206 high board.
            float y = 114 + l * 18;
            // Icon, name and x share a parent that goes into d.Skills, so switching that one
            // object off hides the whole row.
            var rowObj = Ui.Create("SkillRow" + l, body);
            TopLeft(rowObj, 196, y, 166, 17);
            var sk = Img(rowObj, "Icon", Art(items, "ui/cell"), 0, 0, 16, 16);
            var ssb = rowObj.gameObject.AddComponent<SwitchSkillButton>(s => { s.SkillPosition = l; s.Detail = d; });
            var b = sk.gameObject.AddComponent<Button>();
            b.onClick.AddListener(ssb.Click);
            sk.gameObject.AddComponent<ClickOnButton>();
            d.SkillButtons.Add(b);
            d.SkillImage.Add(sk);
            var name = Txt(rowObj, "Name", 8, 20, 1, 120, 14);
            name.color = Color.white;
            name.raycastTarget = true;
            name.gameObject.AddComponent<Button>().onClick.AddListener(ssb.ShowSkillInfo);
            d.SkillText.Add(name);
            var off = FrontUi.Button(rowObj, "TakeOff", "x", 7);
            TopLeft((RectTransform)off.transform, 148, 1, 14, 14);
            off.onClick.AddListener(ssb.TakeOffSkill);
            d.Skills.Add(rowObj.gameObject);
            d.SkillSigns.Add(items.Sprite(items.Art.SkillSigns[l]));
        }

        // The element table covers the equipment while shown.
        var table = Ui.Image(body, "ElementDetail", new Color(0.96f, 0.90f, 0.78f, 1f), Art(items, "ui/panel"));
        // Ends at y 112, between the gear and the skills, so the skills stay visible. It has to be
        // created after the gear rows, because later siblings are drawn over earlier ones.
        TopLeft(table.rectTransform, 192, 0, 172, 112);
        for (int r = 0; r < 14; r++)
        {
            // Two columns of seven: r = 9 gives x = 88 and y = 2 + 2 * 15 = 32, with its value at
            // x = 136. Label r and value r share an index in their two lists.
            float x = r < 7 ? 4 : 88, y = 2 + (r % 7) * 15;
            d.ElementText.Add(Txt((RectTransform)table.transform, "Label" + r, 7, x, y, 48, 13));
            var v = Txt((RectTransform)table.transform, "Value" + r, 7, x + 48, y, 36, 13);
            d.ElementValue.Add(v);
        }
        d.ElementDetail = table.gameObject;
        table.gameObject.SetActive(false);

        var elements = FrontUi.Button(body, "Elements", "", 7);
        TopLeft((RectTransform)elements.transform, 0, 176, 60, 16);
        elements.onClick.AddListener(d.ElementDetailDisplay);
        d.button_text = FrontUi.Label(elements);
        var prev = Img(body, "Previous", Art(items, "ui/arrow_left"), 70, 176, 16, 16);
        prev.gameObject.AddComponent<Button>().onClick.AddListener(d.LastStuff);
        prev.gameObject.AddComponent<ClickOnButton>();
        var next = Img(body, "Next", Art(items, "ui/arrow_right"), 92, 176, 16, 16);
        next.gameObject.AddComponent<Button>().onClick.AddListener(d.NextStuff);
        next.gameObject.AddComponent<ClickOnButton>();
        if (window.Find("Close")?.GetComponent<Button>() is { } close)
        {
            close.onClick.RemoveAllListeners();
            close.onClick.AddListener(d.Close);
        }
    }

    /// <summary>
    /// Creates an empty label that lets clicks through to what lies behind it; a caller that wants
    /// the text clickable sets raycastTarget back to true.
    /// </summary>
    private static Text Txt(RectTransform parent, string name, int size, float x, float y, float w, float h)
    {
        var t = Ui.Text(parent, name, "", size, FrontUi.Ink, TextAnchor.MiddleLeft);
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
    /// Anchors and pivot are all the parent's top left corner. The y given counts downwards while
    /// the UI axis points up, hence the minus: y = 48 becomes -48.
    /// </summary>
    internal static void TopLeft(RectTransform rt, float x, float y, float w, float h) =>
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
}
