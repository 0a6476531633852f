/*
 * Creates the crafting widgets in code and stores each one in a field or list of its controller,
 * which later fills them with data. Build lays out the left column itself (header, queue, tabs,
 * recipe grid) and passes the right column to BuildStaffCard and BuildDetail. The frames on the
 * right share one rectangle through SubFrame, so they are meant to be shown one at a time.
 * BuildMaterialWindow does the same job for the separate material list. The order in which widgets
 * are added to a list matters, because CraftUIControl addresses them by index.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Builds the station panel's widgets in the Craft_UI window and the material window's list, and binds
/// them to their controllers. Positions are from the top left of the window body.</summary>
public static class CraftPanelScene
{
    /// <summary>
    /// The left column ends at 220 and the right one starts at 228, leaving a gap of 8. The right
    /// one ends at 444, which is the window's 460 less 8 on either side.
    /// </summary>
    private const float LeftWidth = 220, RightX = 228, RightWidth = 216;
    /// <summary>
    /// Seven cells with six gaps and the padding take 7 * 28 + 6 * 3 + 4 = 218, which just fits the
    /// left column's 220.
    /// </summary>
    private const float Cell = 28, Gap = 3;
    private static readonly Color Dim = new(0.16f, 0.11f, 0.08f, 0.18f);

    /// <summary>
    /// The window must already hold a Body with the children Craft_stuff, Craft_gear and
    /// Craft_Advanture. Call it once per window: an existing controller is reused, but the widgets
    /// are created and appended to its lists on each call.
    /// </summary>
    public static CraftUIControl Build(RectTransform window, ItemList items)
    {
        window.At(0, 4, 460, 240);
        var body = (RectTransform)window.Find("Body")!;
        body.Stretch(8, 8, 8, 24);
        // The station's own name heads the panel.
        window.Find("Title")?.gameObject.SetActive(false);
        var ui = window.gameObject.GetComponent<CraftUIControl>() ?? window.gameObject.AddComponent<CraftUIControl>();
        // A key without art gives a null sprite, so the widget is still built, just without a
        // picture.
        Sprite? Art(string key) => items.Art.Ui.TryGetValue(key, out var a) ? items.Sprite(a) : null;

        // Header: station picture, name, upgrade button, current job and its bar.
        ui.Shop_item = Img(body, "Station", null, 0, 0, 26, 26);
        ui.text_title = Txt(body, "StationName", 10, 30, 0, 112, 13);
        var upgrade = FrontUi.Button(body, "Upgrade", "", 7);
        TopLeft((RectTransform)upgrade.transform, 146, 0, 74, 15);
        upgrade.onClick.AddListener(ui.ShowShopItemUpgradeUI);
        ui.UpgradeButton = FrontUi.Label(upgrade);
        ui.GearName = Txt(body, "JobName", 8, 30, 14, 190, 11);
        var bar = Img(body, "WaitingBar", Art("ui/bar_frame"), 30, 27, 190, 6);
        bar.color = Dim;
        ui.waitingBar = bar.gameObject;
        var fill = Ui.Image(bar.transform, "Fill", new Color(0.35f, 0.75f, 0.3f, 1f), Art("ui/bar_fill"));
        // The inset of 1 on each side keeps the frame visible around the fill.
        fill.rectTransform.Stretch(1, 1, 1, 1);
        // A filled image draws just the share given by its fill amount, so progress can be shown
        // without resizing the bar.
        fill.type = Image.Type.Filled;
        fill.raycastTarget = false;
        ui.Bar = fill;

        // The craft layout: queue frames, tabs and the recipe grid.
        var craft = Ui.Create("CraftLayout", body);
        craft.Stretch();
        ui.CraftUIthings = craft.gameObject;
        // Nine frames 22 wide at steps of 24.5 put the last one at 196 to 218, inside the left
        // column. The tabs below use the same step and line up with them.
        for (int i = 0; i < 9; i++)
        {
            var frame = Img(craft, "Queue" + i, Art("ui/cell"), i * 24.5f, 38, 22, 22);
            var icon = Ui.Image(frame.transform, "Gear", Color.white);
            icon.rectTransform.Stretch(3, 3, 3, 3);
            icon.raycastTarget = false;
            icon.preserveAspect = true;
            // Starts switched off; DisplayCraftingGears turns it on for gear that has an element.
            icon.gameObject.AddComponent<SpriteOutline>().enabled = false;
            // Row 0 is the job in progress and gets no click handler, in line with
            // TakeThingsFromCraftList, which refuses rows below 1.
            if (i > 0)
            {
                // The loop variable is shared by every lambda made in a for loop; the copy gives
                // each one its own row number.
                int row = i;
                var click = frame.gameObject.AddComponent<CraftingGearOnclick>(c => { c.MyID = row; c.Panel = ui; });
                frame.gameObject.AddComponent<Button>().onClick.AddListener(click.Onclick);
                frame.gameObject.AddComponent<ClickOnButton>();
            }
            ui.CraftingFrame.Add(frame.gameObject);
            ui.CraftingGear.Add(icon);
        }
        for (int i = 0; i < 9; i++)
        {
            var tab = Img(craft, "Tab" + i, Art("ui/tab_off"), i * 24.5f, 64, 22, 20);
            var icon = Ui.Image(tab.transform, "Icon", Color.white);
            icon.rectTransform.Stretch(3, 3, 3, 3);
            icon.raycastTarget = false;
            icon.preserveAspect = true;
            var click = tab.gameObject.AddComponent<CraftTabOnclick>();
            // Order is the tab's fixed place in the row. The category it opens is not known yet:
            // DisplayAvailableTabs sets GearCode once the station is known.
            click.Order = i;
            click.Panel = ui;
            var b = tab.gameObject.AddComponent<Button>();
            // The button's state colours are applied to the tab image, so the chosen tab, which
            // ResetGearTab makes non-interactable, can look different.
            b.targetGraphic = tab;
            b.onClick.AddListener(click.Onclick);
            tab.gameObject.AddComponent<ClickOnButton>(c => c.ID = 1);
            ui.CraftTab.Add(tab.gameObject);
            ui.CraftTab_sprite.Add(icon);
        }
        var view = Ui.ScrollView(craft, "Recipes", Dim);
        // The height is three rows, two gaps and the padding: 3 * 28 + 2 * 3 + 4 = 94. Further
        // rows are reached by scrolling.
        TopLeft((RectTransform)view.transform, 0, 88, LeftWidth, 3 * Cell + 2 * Gap + 4);
        var content = view.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(Cell, Cell);
        grid.cellSpacing = new Vector2(Gap, Gap);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 7;
        grid.padding = new RectOffset(2, 2, 2, 2);
        // Grows the content to the height the grid asks for; without it the scroll view would not
        // know how far it can scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = Ui.Scrollbar(view.transform, "Scrollbar", Scrollbar.Direction.BottomToTop, Dim, FrontUi.Wood);
        ((RectTransform)scroll.transform).Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.zero, new Vector2(5, 0));
        view.verticalScrollbar = scroll;
        var shown = view.gameObject.AddComponent<DisplayAvailableGear>();
        shown.Panel = ui;
        shown.Content = content;
        shown.Scrollbar = scroll.gameObject;
        // The sprites are looked up once here and shared by all buttons made from the template.
        shown.prefab = GridButton(Art("ui/cell"), Art("ui/highlight"), Art("ui/auto"));
        ui.AvailableGearDisplay = shown;

        // The horse station's layout: its operations come with the adventure.
        var adv = Ui.Create("AdventureLayout", body);
        adv.Stretch();
        ui.AdvantureUIthings = adv.gameObject;
        // The lines start at 40, 54, 68, 82 and 96; the last ends at 108, just above the pictures
        // at 112.
        for (int i = 0; i < 5; i++) ui.Advanture_text.Add(Txt(adv, "AdvText" + i, 8, 0, 40 + i * 14, LeftWidth, 12));
        for (int i = 0; i < 3; i++) ui.Advanture_display.Add(Img(adv, "Assist" + i, Art("ui/cell"), i * 26, 112, 22, 22));
        var go = FrontUi.Button(adv, "Go", "", 8);
        TopLeft((RectTransform)go.transform, 0, 176, 134, 24);
        ui.AdvButton0 = go.gameObject;
        // Covers 69 to 134, the right half of the Go button, which is built 134 wide. Go has to be
        // narrowed to leave room when both are shown.
        var goAuto = FrontUi.Button(adv, "GoAuto", "", 8);
        TopLeft((RectTransform)goAuto.transform, 69, 176, 65, 24);
        ui.AdvButton1 = goAuto.gameObject;
        // Hidden from the start because it occupies the same area as the craft layout.
        adv.gameObject.SetActive(false);

        BuildStaffCard(ui, (RectTransform)body.Find("Craft_stuff")!, Art);
        BuildDetail(ui, (RectTransform)body.Find("Craft_gear")!, Art);
        SubFrame((RectTransform)body.Find("Craft_Advanture")!);
        return ui;
    }

    /// <summary>
    /// Signs are added in the order of their index, 0 to 4 in the loop and 5 after it, so that
    /// Signs[i] is the sign that opens ShowSignTutor(i).
    /// </summary>
    private static void BuildStaffCard(CraftUIControl ui, RectTransform card, Func<string, Sprite?> art)
    {
        SubFrame(card);
        ui.CraftStuff = Img(card, "Portrait", null, 4, 4, 36, 36);
        ui.CraftStuff.preserveAspect = true;
        ui.StuffName = Txt(card, "StaffName", 10, 46, 6, 166, 13);
        ui.Cost = Txt(card, "Fee", 8, 46, 22, 166, 11);
        // Each attribute shares a row with its help sign. The rows are 14 apart, and the text sits
        // 1 higher than the 10 high sign to look level with it.
        for (int k = 0; k < 5; k++)
        {
            var sign = HelpSign(card, "Sign" + k, art, 6, 48 + k * 14, ui, k);
            ui.Signs.Add(sign);
            ui.Attribute.Add(Txt(card, "Attribute" + k, 8, 20, 47 + k * 14, 120, 12));
        }
        ui.Raise = Img(card, "Raise", null, 150, 52, 40, 40);
        ui.Raise.preserveAspect = true;
        ui.Signs.Add(HelpSign(card, "Sign5", art, 6, 122, ui, 5));
        ui.StuffExplain = Txt(card, "Explain", 8, 20, 120, 190, 48);
        var detail = FrontUi.Button(card, "StaffDetail", "", 8);
        TopLeft((RectTransform)detail.transform, 38, 178, 140, 22);
        detail.onClick.AddListener(ui.Button_StuffDetail);
        ui.StuffDetail = FrontUi.Label(detail);
    }

    private static void BuildDetail(CraftUIControl ui, RectTransform detail, Func<string, Sprite?> art)
    {
        SubFrame(detail);
        ui.GearSprite = Img(detail, "Item", null, 4, 4, 28, 28);
        ui.GearSprite.preserveAspect = true;
        ui.GearInfo.Add(Txt(detail, "Info0", 10, 36, 3, 176, 13));
        ui.GearInfo.Add(Txt(detail, "Info1", 7, 36, 17, 176, 20));
        // Info2 and Info3 each get a parent of their own because DisplayGear hides those lines for
        // materials by switching off the text's parent. Placed directly in the detail frame, they
        // would take the whole frame with them.
        var growLine = Ui.Create("Line2", detail);
        TopLeft(growLine, 4, 38, 208, 11);
        ui.GearInfo.Add(Txt(growLine, "Info2", 7, 0, 0, 208, 11));
        var skillLine = Img(detail, "Line3", null, 4, 50, 208, 20);
        // Fully transparent, but the image is still needed as the surface that receives the click
        // for the skill box.
        skillLine.color = Color.clear;
        skillLine.gameObject.AddComponent<Button>().onClick.AddListener(ui.ShowSkillInfo);
        ui.SkillImage = Img(skillLine.transform, "Skill", null, 0, 2, 16, 16);
        ui.SkillImage.raycastTarget = false;
        ui.GearInfo.Add(Txt(skillLine.transform, "Info3", 7, 20, 0, 188, 20));
        ui.GearInfo.Add(Txt(detail, "Info4", 8, 4, 72, 104, 11));
        ui.GearInfo.Add(Txt(detail, "Info5", 8, 112, 72, 100, 11));
        ui.GearInfo.Add(Txt(detail, "Info6", 8, 4, 84, 208, 11));
        // The fee line. Index 4 exists only after the first five texts have been added.
        ui.GearInfo[4].color = CraftUIControl.FeeGold;
        // Lines sit at 100, 119 and 138; the last one ends at 155, clear of the buttons at 178.
        for (int i = 0; i < 3; i++)
        {
            var line = Img(detail, "Input" + i, null, 4, 100 + i * 19, 208, 17);
            line.color = new Color(1, 1, 1, 0.08f);
            // The lambda runs on a later click, when i would already be 3 for all lines, an index
            // DisplayMaterialResource rejects. The copy keeps 0, 1 or 2.
            int which = i;
            line.gameObject.AddComponent<Button>().onClick.AddListener(() => ui.DisplayMaterialResource(which));
            line.gameObject.AddComponent<ClickOnButton>();
            // Must stay a direct child of the line: ShowInput and HideInput switch the whole line
            // through the icon's parent.
            var icon = Img(line.transform, "Icon", null, 1, 1, 15, 15);
            icon.raycastTarget = false;
            icon.preserveAspect = true;
            ui.MaterialDis.Add(icon);
            ui.Material.Add(Txt(line.transform, "Name", 8, 20, 2, 130, 13));
            var need = Txt(line.transform, "Need", 8, 150, 2, 56, 13);
            need.alignment = TextAnchor.UpperRight;
            ui.MaterialNeed.Add(need);
        }
        // The element picker sits over input line 0, which the enchanting table never shows.
        var picker = Ui.Create("Element", detail);
        TopLeft(picker, 4, 100, 208, 17);
        var pick = picker.gameObject.AddComponent<Element>();
        pick.Panel = ui;
        pick.display = Txt(picker, "Stone", 9, 18, 2, 172, 13);
        pick.display.alignment = TextAnchor.UpperCenter;
        // The right arrow starts at 192 and is 16 wide, ending at the picker's edge of 208. A
        // foreach variable is new in each pass, so the lambda can capture step without a copy.
        foreach (var (name, step, x) in new[] { ("ElementLeft", -1, 0f), ("ElementRight", 1, 192f) })
        {
            var arrow = Img(picker, name, art(step < 0 ? "ui/arrow_left" : "ui/arrow_right"), x, 1, 16, 15);
            arrow.preserveAspect = true;
            arrow.gameObject.AddComponent<Button>().onClick.AddListener(() => pick.Button_DisplayElement(step));
            arrow.gameObject.AddComponent<ClickOnButton>();
        }
        ui.element = picker.gameObject;
        // DisplayGear switches it on at the enchanting table and off at other stations.
        picker.gameObject.SetActive(false);

        var craftB = FrontUi.Button(detail, "Craft", "", 9);
        TopLeft((RectTransform)craftB.transform, 38, 178, 140, 24);
        craftB.onClick.AddListener(ui.PutThingIntoCraftList);
        ui.CraftButton = craftB.gameObject;
        // Lies over the right part of the craft button, which spans 38 to 178. When DisplayGear
        // shows this one it narrows the craft button to 70, so that one ends at 108 and 4 remain
        // before this begins at 112.
        var autoB = FrontUi.Button(detail, "Auto", "", 8);
        TopLeft((RectTransform)autoB.transform, 112, 178, 66, 24);
        autoB.onClick.AddListener(ui.SetAuto);
        ui.AutoButton = autoB.gameObject;
        autoB.gameObject.SetActive(false);
    }

    private static GameObject HelpSign(RectTransform parent, string name, Func<string, Sprite?> art, float x, float y, CraftUIControl ui, int i)
    {
        var sign = Img(parent, name, art("ui/help_sign"), x, y, 10, 10);
        sign.preserveAspect = true;
        sign.gameObject.AddComponent<Button>().onClick.AddListener(() => ui.ShowSignTutor(i));
        sign.gameObject.AddComponent<ClickOnButton>();
        return sign.gameObject;
    }

    /// <summary>
    /// The lambda builds one grid cell on the root it is given, so nothing is created until the
    /// template is used.
    /// </summary>
    private static Template GridButton(Sprite? cell, Sprite? highlight, Sprite? auto) => new("RecipeButton", root =>
    {
        var parts = GridCellParts.Build(root, Cell, cell, highlight, auto);
        // The button component comes before Clickable, which needs its DisplayGearDetail as the
        // handler.
        var b = root.AddComponent<DisplayingGearButton>(d => { d.Child = parts.Icon.gameObject; d.MyImage = parts.Icon; d.Highlight = parts.Highlight; d.Auto = parts.Auto; });
        parts.Clickable(root, b.DisplayGearDetail);
    });

    /// <summary>The material window: a list of the materials held, two to a row.</summary>
    public static DisplayAllMaterial BuildMaterialWindow(RectTransform window, ItemList items)
    {
        var body = (RectTransform)window.Find("Body")!;
        var view = Ui.ScrollView(body, "Materials", Dim);
        ((RectTransform)view.transform).Stretch(0, 0, 0, 0);
        var content = view.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // Two columns of 176, the gap of 4 and the padding of 4 make 360 across.
        grid.cellSize = new Vector2(176, 18);
        grid.cellSpacing = new Vector2(4, 2);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.padding = new RectOffset(2, 2, 2, 2);
        // Lets the content grow with the number of rows so that the list can scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = Ui.Scrollbar(view.transform, "Scrollbar", Scrollbar.Direction.BottomToTop, Dim, FrontUi.Wood);
        ((RectTransform)scroll.transform).Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.zero, new Vector2(5, 0));
        view.verticalScrollbar = scroll;
        var list = window.gameObject.GetComponent<DisplayAllMaterial>() ?? window.gameObject.AddComponent<DisplayAllMaterial>();
        list.Content = content;
        list.scrollRect = view;
        list.Scrollbar = scroll.gameObject;
        list.prefab = new Template("MaterialRow", root =>
        {
            // Same size as the grid's cell, so the positions below hold once the grid has placed
            // the row.
            root.UseTransform<RectTransform>().sizeDelta = new Vector2(176, 18);
            var icon = Ui.Image(root.transform, "Icon", Color.white);
            TopLeft(icon.rectTransform, 1, 1, 16, 16);
            icon.preserveAspect = true;
            var name = Txt(root.transform, "Name", 8, 20, 3, 110, 13);
            // Begins at 130, where the name ends, and is aligned right so the amounts line up at
            // 172.
            var number = Txt(root.transform, "Number", 8, 130, 3, 42, 13);
            number.alignment = TextAnchor.UpperRight;
            root.AddComponent<MaterialPrefab>(m => { m.material = icon; m.name = name; m.number = number; });
        });
        return list;
    }

    // The staff card, the recipe detail and the area detail share the right-hand column.
    private static void SubFrame(RectTransform frame)
    {
        // The fixed rectangle places the frames on top of each other; DisplayGear therefore
        // disables them all before showing its own.
        TopLeft(frame, RightX, 0, RightWidth, 206);
        var back = Ui.Image(frame, "Back", Dim);
        back.rectTransform.Stretch();
        // The background must not catch clicks meant for the widgets.
        back.raycastTarget = false;
        // Siblings are drawn in order, so the background goes first to stay behind whatever the
        // frame already holds.
        back.transform.SetAsFirstSibling();
    }

    /// <summary>
    /// Callers count y downwards from the top, while the UI's y axis points up, hence the minus: y
    /// = 38 becomes -38 from the top left anchor.
    /// </summary>
    private static void TopLeft(RectTransform rt, float x, float y, float w, float h) => rt.At(x, -y, w, h, 0f, 1f);

    /// <summary>
    /// Without a sprite the image is a plain rectangle, which callers tint or give a picture later.
    /// </summary>
    private static Image Img(Transform parent, string name, Sprite? sprite, float x, float y, float w, float h)
    {
        var img = Ui.Image(parent, name, Color.white, sprite);
        TopLeft(img.rectTransform, x, y, w, h);
        return img;
    }

    private static Text Txt(Transform parent, string name, int size, float x, float y, float w, float h)
    {
        var t = Ui.Text(parent, name, "", size, FrontUi.Ink, TextAnchor.UpperLeft);
        TopLeft((RectTransform)t.transform, x, y, w, h);
        return t;
    }
}
