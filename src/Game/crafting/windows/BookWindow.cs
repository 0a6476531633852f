/*
 * Builds the inside of the Skill_UI window: a row of tabs, a scrolling two-column list and, to its
 * right, a detail panel for a skill and one for an enemy. Build makes the parts and hands them to
 * UI_Skill and DisplaySkills, which hold the references from then on. List entries are not made
 * here but described by the Entry template that DisplaySkills receives. Tabs and scrollbar are
 * left hidden.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

// The skill picker / enemy book, built into the scene's Skill_UI window.
public static class BookWindow
{
    private static readonly Color Dim = new(0.82f, 0.74f, 0.60f, 1f);
    internal static readonly Color Board = new(0.30f, 0.22f, 0.15f, 0.85f);

    public static void Build(ShopParts parts)
    {
        // A window that already has its UI_Skill is left alone, so a second call adds nothing
        // twice.
        if (!parts.Windows.TryGetValue("Skill_UI", out var window) || window.GetComponent<UI_Skill>() != null) return;
        var items = parts.Items;
        Sprite? Art(string key) => items.Art.Ui.TryGetValue(key, out var a) ? items.Sprite(a) : null;
        window.At(0, 6, 420, 236);
        var ui = window.gameObject.AddComponent<UI_Skill>();
        ui.title = window.Find("Title")?.GetComponent<Text>();
        if (ui.title?.GetComponent<UI_text_autoLanguage>() is { } auto) auto.enabled = false;
        var body = (RectTransform)window.Find("Body")!;

        for (int i = 0; i < 10; i++)
        {
            var b = FrontUi.Button(body, "Tab" + i, "", 7);
            // Ten tabs share five places: tab 7 lies at 7 % 5 * 42 = 84, the same as tab 2. They
            // start hidden, and showing both of such a pair would put one over the other.
            StaffWindows.TopLeft((RectTransform)b.transform, (i % 5) * 42, 0, 40, 14);
            // A for loop has one i for all its rounds, so the setup has to read it before the next
            // round begins.
            var tab = b.gameObject.AddComponent<SkillTabButton>(t => { t.TabID = i; t.Window = ui; });
            b.onClick.AddListener(tab.Click);
            b.gameObject.SetActive(false);
            ui.Buttons.Add(b.gameObject);
        }

        var view = Ui.ScrollView(body, "List", Dim);
        StaffWindows.TopLeft((RectTransform)view.transform, 0, 18, 206, 184);
        var content = view.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(98, 22);
        grid.cellSpacing = new Vector2(2, 2);
        // Two columns need 2 + 98 + 2 + 98 + 2 = 202 of the list's 206. Rows need 24 each plus 2,
        // so 7 rows take 170 of the 184 in height, and an eighth, at 194, calls for scrolling.
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.padding = new RectOffset(2, 2, 2, 2);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = Ui.Scrollbar(body, "Scrollbar", Scrollbar.Direction.BottomToTop, Dim, FrontUi.Wood);
        StaffWindows.TopLeft((RectTransform)scroll.transform, 207, 18, 6, 184);
        view.verticalScrollbar = scroll;
        scroll.gameObject.SetActive(false);
        var ds = window.gameObject.AddComponent<DisplaySkills>();
        ds.Content = content;
        ds.Scrollbar = scroll.gameObject;
        ds.Window = ui;
        ds.prefab = Entry(Art("ui/cell"));
        ui.DS = ds;

        // The picker's detail.
        var sd = Panel(body, "SkillDisplay");
        ui.skillDisplay = sd.gameObject;
        ui.skillImage = Img(sd, "Icon", null, 6, 6, 24, 24);
        ui.skillName = Txt(sd, "Name", 10, 36, 4, 146, 14, Color.white);
        ui.skillCode = Txt(sd, "Family", 8, 36, 18, 146, 12, Color.white);
        ui.skillDetail = Txt(sd, "Detail", 8, 6, 36, 140, 100, Color.white);
        // Txt centres its text vertically, but a text of several lines has to start at the top of
        // its box.
        ui.skillDetail.alignment = TextAnchor.UpperLeft;
        ui.skillExp = Txt(sd, "Exp", 8, 6, 140, 140, 12, Color.white);
        var equip = FrontUi.Button(sd, "Equip", "", 8);
        StaffWindows.TopLeft((RectTransform)equip.transform, 40, 160, 70, 18);
        equip.onClick.AddListener(ui.ChangeSkill);
        FrontUi.Label(equip).gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 60);

        // The book's detail.
        var ed = Panel(body, "EnemyDisplay");
        ui.enemyDisplay = ed.gameObject;
        // The order of adding fixes the indexes: image 0 is the enemy and 1 to 3 are the drops;
        // texts 0 to 2 are name, element and detail, and 3 to 5 the drop names. Anything added in
        // between shifts the rest.
        ui.enemy_images.Add(Img(ed, "Enemy", null, 6, 6, 40, 40));
        ui.enemy_texts.Add(Txt(ed, "Name", 10, 52, 6, 94, 14, Color.white));
        ui.enemy_texts.Add(Txt(ed, "Element", 8, 52, 22, 94, 12, Color.white));
        var detail = Txt(ed, "Detail", 7, 6, 50, 140, 64, Color.white);
        detail.alignment = TextAnchor.UpperLeft;
        ui.enemy_texts.Add(detail);
        for (int t = 1; t <= 3; t++)
        {
            // The rows start at 116, 138 and 160; the names below sit 2 lower, at 118, 140 and
            // 162, and must move with them.
            float y = 116 + (t - 1) * 22;
            var frame = Img(ed, "DropFrame" + t, Art("ui/cell"), 6, y, 20, 20);
            var icon = Ui.Image(frame.transform, "Drop", Color.white);
            icon.rectTransform.Stretch(2, 2, 2, 2);
            icon.preserveAspect = true;
            ui.enemy_images.Add(icon);
        }
        for (int t = 1; t <= 3; t++) ui.enemy_texts.Add(Txt(ed, "DropName" + t, 8, 30, 118 + (t - 1) * 22, 116, 14, Color.white));

        if (window.Find("Close")?.GetComponent<Button>() is { } close)
        {
            // Listeners added earlier in code go first, so that they do not run alongside
            // ui.Close.
            close.onClick.RemoveAllListeners();
            close.onClick.AddListener(ui.Close);
        }
    }

    private static RectTransform Panel(RectTransform body, string name)
    {
        var p = Ui.Image(body, name, Board);
        // The skill and the enemy panel take this same place, so only one of them can be shown at
        // a time without overlap.
        StaffWindows.TopLeft(p.rectTransform, 216, 0, 150, 202);
        return p.rectTransform;
    }

    private static Template Entry(Sprite? cell) => new("SkillEntry", root =>
    {
        // The same size as the grid's cellSize in Build; change both together.
        root.UseTransform<RectTransform>().sizeDelta = new Vector2(98, 22);
        var bg = root.AddComponent<Image>();
        bg.color = Board;
        var frame = Ui.Image(root.transform, "Frame", Color.white, cell);
        StaffWindows.TopLeft(frame.rectTransform, 1, 1, 20, 20);
        // Frame, icon and name give up raycasts, so the pointer hits the root's background, where
        // the Button sits.
        frame.raycastTarget = false;
        var icon = Ui.Image(frame.transform, "Icon", Color.white);
        icon.rectTransform.Stretch(2, 2, 2, 2);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var name = Ui.Text(root.transform, "Name", "", 7, Color.white, TextAnchor.MiddleLeft);
        StaffWindows.TopLeft(name.rectTransform, 23, 1, 74, 20);
        name.raycastTarget = false;
        var b = root.AddComponent<DisplaySkillButton>(d => { d.SkillDisplay = icon; d.SkillName = name; });
        root.AddComponent<Button>().onClick.AddListener(b.Click);
        root.AddComponent<ClickOnButton>();
    });

    private static Text Txt(RectTransform parent, string name, int size, float x, float y, float w, float h, Color color)
    {
        var t = Ui.Text(parent, name, "", size, color, TextAnchor.MiddleLeft);
        StaffWindows.TopLeft(t.rectTransform, x, y, w, h);
        t.raycastTarget = false;
        return t;
    }

    private static Image Img(RectTransform parent, string name, Sprite? sprite, float x, float y, float w, float h)
    {
        var i = Ui.Image(parent, name, Color.white, sprite);
        StaffWindows.TopLeft(i.rectTransform, x, y, w, h);
        i.preserveAspect = true;
        return i;
    }
}
