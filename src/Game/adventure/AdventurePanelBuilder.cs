/*
 * Builds the adventure side of the craft window from code and starts the building of the adventure
 * result window. BuildAdventure looks up the windows and their controllers, and hands over only
 * what it finds. AdventurePanelBuilder then clears the old layout, creates the widgets and stores
 * them in the lists of CraftUIControl. Those lists are positional, so the order in which widgets
 * are added is part of the contract. Clicks run the other way, mostly into methods of that same
 * control.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

public static partial class GameScene
{
    static partial void BuildAdventure(ShopParts parts)
    {
        // The window, its controller and the detail object must all exist; if one is missing the
        // panel is skipped without an error.
        if (parts.Windows.TryGetValue("Craft_UI", out var panel) && panel.GetComponent<CraftUIControl>() is { } ui
            && parts.Hud.Craft_Advanture is { } detail)
            AdventurePanelBuilder.Build(ui, (RectTransform)detail.transform, parts.Items);
        // Checked apart from the craft panel, so the result window is still built when that panel
        // is absent.
        if (parts.Windows.TryGetValue("Advanture_result", out var window) && window.GetComponent<AdvantureResult>() is { } result)
            ResultWindowBuilder.Build(window, result, parts.Items);
    }
}

/// <summary>The horse station's part of the station panel: the eight area pictures and the assist item slot in the
/// panel's left column, and the area detail (name, level switch, enemies met, finds, go buttons) on its right.
/// Positions are from the top left of their frame.</summary>
public static class AdventurePanelBuilder
{
    public const int Areas = 8, Enemies = 7, Finds = 14;
    /// <summary>
    /// Two columns with a gap of 4 make 2 * 108 + 4 = 220, the width of the title; rows repeat
    /// every 25 + 3 = 28.
    /// </summary>
    private const float AreaW = 108, AreaH = 25, AreaGap = 3, AreasTop = 52;
    private static readonly Color Dim = new(0.16f, 0.11f, 0.08f, 0.18f);

    /// <summary>
    /// Run it once per panel: the detail's children and the go buttons' listeners are added to, not
    /// replaced, so a second run would double them. AdvantureUIthings must be set beforehand.
    /// </summary>
    public static void Build(CraftUIControl ui, RectTransform detail, ItemList items)
    {
        // An unknown key gives null, so the widget is still created, only without a sprite.
        Sprite? Art(string key) => items.Art.Ui.TryGetValue(key, out var a) ? items.Sprite(a) : null;
        var layout = (RectTransform)ui.AdvantureUIthings!.transform;
        // The layout's placeholders give way to the widgets below; the go buttons move into the detail.
        var go = ui.AdvButton0;
        var goAuto = ui.AdvButton1;
        // Counting down keeps the indices still to visit valid even if a destroyed child leaves
        // the list at once.
        for (int i = layout.childCount - 1; i >= 0; i--)
        {
            var child = layout.GetChild(i).gameObject;
            if (child != go && child != goAuto) EngineObject.Destroy(child);
        }
        // Everything below appends, so the lists must start empty for each widget to land on its
        // expected index.
        ui.Advanture_text.Clear();
        ui.Advanture_display.Clear();
        ui.Advanture_enemy.Clear();
        ui.Advanture_material.Clear();

        var title = Txt(layout, "AdvTitle", 9, 0, 38, 220, 13);
        var fee = Txt(detail, "Fee", 8, 8, 154, 200, 12);
        fee.color = CraftUIControl.FeeGold;
        var areaName = Txt(detail, "AreaName", 10, 8, 4, 200, 14);
        areaName.alignment = TextAnchor.UpperCenter;
        var levelName = Txt(detail, "LevelName", 9, 40, 21, 136, 13);
        levelName.alignment = TextAnchor.UpperCenter;

        // One sprite list per area, from the first picture of each tile in its range. The end is
        // exclusive: first 3 and end 6 give tiles 3, 4 and 5. A tile without pictures adds
        // nothing. The loop below indexes this by area, so AreaCount must not be less than Areas.
        var tiles = Enumerable.Range(0, AssetRules.AreaCount).Select(a => AssetRules.AreaTiles(a))
            .Select(r => Enumerable.Range(r.first, r.end - r.first).SelectMany(t => items.Art.Tiles[t].Take(1)).Select(items.Sprite).ToList()).ToList();
        var lockSprite = items.Sprite(items.Art.Lock);
        for (int area = 0; area < Areas; area++)
        {
            // The click handler runs after the loop has ended; capturing the loop variable itself
            // would give every button the value 8.
            int a = area;
            var frame = Ui.Image(layout, "Area" + area, Color.white, Art("ui/cell"));
            // Even areas go left and odd ones right: area 5 is column 1, row 2, so x = 112 and y =
            // 52 + 2 * 28 = 108.
            TopLeft(frame.rectTransform, (area % 2) * (AreaW + 4), AreasTop + (area / 2) * (AreaH + AreaGap), AreaW, AreaH);
            var window = Ui.Create("Window", frame.transform);
            window.Stretch(2, 2, 2, 2);
            window.gameObject.AddComponent<RectMask2D>();
            var picture = Ui.Image(window, "Picture", Color.white);
            picture.rectTransform.SetBox(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(AdvantureControl.TileWidth, AdvantureControl.TileHeight));
            // Lets clicks through to the frame, which carries the button.
            picture.raycastTarget = false;
            var pic = picture.gameObject.AddComponent<SelfDisplayAdvanturePic>(p =>
            {
                p.MyImage = picture;
                p.BGs = tiles[a];
                p.AdvCode = a;
                p.Lock = lockSprite;
                // Half the width by which the tile exceeds its window (108 less 2 on each side, so
                // 104): the distance a centred picture can shift either way with the window still
                // covered.
                p.Free = (AdvantureControl.TileWidth - (AreaW - 4)) / 2f;
            });
            var label = Ui.Text(frame.transform, "Name", "", 7, Color.white, TextAnchor.LowerLeft);
            label.rectTransform.Stretch(4, 3, 4, 1); // descenders stay on the picture
            label.gameObject.AddComponent<Outline>(o => o.effectColor = new Color(0, 0, 0, 0.85f));
            pic.Name = label;
            var b = frame.gameObject.AddComponent<Button>();
            b.onClick.AddListener(() => ui.Button_AdvantureDetail(a));
            frame.gameObject.AddComponent<ClickOnButton>();
            // The picture's index in this list equals its area number.
            ui.Advanture_display.Add(picture);
        }

        // The assist item slot: its icon opens the storage's adventure items, the cross takes it off.
        float assistY = AreasTop + 4 * (AreaH + AreaGap) + 2;
        // With four rows above it, the slot starts at y = 52 + 4 * 28 + 2 = 166.
        var cell = Ui.Image(layout, "Assist", Color.white, Art("ui/cell"));
        TopLeft(cell.rectTransform, 0, assistY, 24, 24);
        var icon = Ui.Image(cell.transform, "Icon", Color.white);
        icon.rectTransform.Stretch(3, 3, 3, 3);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        cell.gameObject.AddComponent<Button>().onClick.AddListener(ui.ButtonAdvantureAssistItem);
        cell.gameObject.AddComponent<ClickOnButton>();
        var assistName = Txt(layout, "AssistName", 8, 30, assistY + 6, 160, 12);
        var off = Ui.Image(layout, "AssistOff", Color.white, Art("ui/close"));
        TopLeft(off.rectTransform, 200, assistY + 5, 14, 14);
        off.gameObject.AddComponent<Button>().onClick.AddListener(ui.ButtonAdvantureAssistItemTakeOff);
        off.gameObject.AddComponent<ClickOnButton>();
        // Comes after the eight area pictures, so the assist icon has index 8.
        ui.Advanture_display.Add(icon);

        // Level switch around the level's name; the new-level marker beside it.
        foreach (var (name, x, step, sprite) in new[] { ("LevelDown", 22f, -1, "ui/arrow_left"), ("LevelUp", 180f, 1, "ui/arrow_right") })
        {
            var arrow = Ui.Image(detail, name, Color.white, Art(sprite));
            TopLeft(arrow.rectTransform, x, 19, 14, 14);
            // Both arrows share one component and differ only in the step. A foreach variable is
            // new on each pass, so the lambda needs no copy here.
            var sw = arrow.gameObject.AddComponent<Button_AdvantureLevelSwitch>(s => { s.valueChange = step; s.Panel = ui; });
            arrow.gameObject.AddComponent<Button>().onClick.AddListener(sw.click);
            arrow.gameObject.AddComponent<ClickOnButton>();
        }
        var badge = Ui.Image(detail, "NewLevel", Color.white, Art("ui/badge_new"));
        TopLeft(badge.rectTransform, 196, 17, 12, 12);
        badge.raycastTarget = false;
        badge.gameObject.SetActive(false);
        // Handed over hidden; the control holds the reference needed to show it.
        ui.NewAvailebleAdvanture = badge.gameObject;

        var met = Txt(detail, "EnemiesMet", 7, 8, 36, 200, 10);
        met.gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 176);
        for (int j = 0; j < Enemies; j++)
            ui.Advanture_enemy.Add(Icon(detail, "Enemy" + j, 8 + j * 29, 47, Art("ui/cell"), enemy: true));
        var found = Txt(detail, "Finds", 7, 8, 76, 200, 10);
        found.gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 214);
        for (int k = 0; k < Finds; k++)
            ui.Advanture_material.Add(Icon(detail, "Find" + k, 8 + (k % 7) * 29, 87 + (k / 7) * 28, Art("ui/cell"), enemy: false));

        // Go and auto-go sit under the detail, so they are reachable only while an area is shown.
        foreach (var (button, x) in new[] { (go, 0f), (goAuto, 69f) })
        {
            // A missing button is skipped, and the other is still placed.
            if (button?.transform is not RectTransform rt) continue;
            rt.SetParent(detail, false);
            // Anchors and pivot move to the top left while the button keeps its size; the two
            // start at x = 8 and x = 77, just below the fee line, which ends at 166.
            rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(8 + x, -170), rt.sizeDelta);
        }
        var goLabel = go != null ? go.GetComponentInChildren<Text>(includeInactive: true) : null;
        if (go?.GetComponent<Button>() is { } goButton) goButton.onClick.AddListener(ui.GotoAdvanture);
        if (goAuto?.GetComponent<Button>() is { } autoButton)
        {
            autoButton.onClick.AddListener(ui.GotoAdvantureAuto);
            if (goAuto.GetComponentInChildren<Text>(includeInactive: true) is { } autoLabel)
                autoLabel.gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 213);
        }

        // Order matters, as the texts are told apart by index alone. Without a label on the go
        // button, a 1 by 1 text takes index 4 so that assistName stays at 5.
        ui.Advanture_text.AddRange(new[] { title, fee, areaName, levelName, goLabel ?? Txt(detail, "GoCaption", 8, 0, 0, 1, 1), assistName });
    }

    /// <summary>
    /// Returns the inner picture rather than the frame, so the caller's list can change the sprite
    /// while frame and button stay. The ID sits on the frame, beside the button that calls it.
    /// </summary>
    private static Image Icon(RectTransform parent, string name, float x, float y, Sprite? frame, bool enemy)
    {
        var back = Ui.Image(parent, name, Color.white, frame);
        TopLeft(back.rectTransform, x, y, 26, 26);
        var id = back.gameObject.AddComponent<ID>(i => i.enemy = enemy);
        back.gameObject.AddComponent<Button>().onClick.AddListener(id.ShowDetail);
        back.gameObject.AddComponent<ClickOnButton>();
        var icon = Ui.Image(back.transform, "Icon", Color.white);
        icon.rectTransform.Stretch(3, 3, 3, 3);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return icon;
    }

    /// <summary>
    /// Callers measure y downwards, while At measures it upwards from the anchor, hence the minus:
    /// 52 down becomes -52. Anchor and pivot are both the top left corner.
    /// </summary>
    private static void TopLeft(RectTransform rt, float x, float y, float w, float h) => rt.At(x, -y, w, h, 0f, 1f);

    /// <summary>
    /// Starts empty; the wording comes later through the control's text list or a language
    /// component.
    /// </summary>
    private static Text Txt(Transform parent, string name, int size, float x, float y, float w, float h)
    {
        var t = Ui.Text(parent, name, "", size, FrontUi.Ink, TextAnchor.UpperLeft);
        TopLeft((RectTransform)t.transform, x, y, w, h);
        return t;
    }
}
