/*
 * Builds the inside of the mission window. BuildMissions looks the window up by name,
 * BuildMissionWindow lays out its tabs and list and hands them to the MissionDisplay on it, and
 * MissionEntryTemplate describes one entry. MissionDisplay later creates an entry from that
 * template for each mission it lists, and the entry's Mission component fills the widgets wired
 * here.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

// The mission window's widgets: tab buttons over a scrolling list of entries.
public static partial class GameScene
{
    private static readonly int[] MissionTabTexts = { 177, 286 };

    static partial void BuildMissions(ShopParts parts)
    {
        if (parts.Windows.TryGetValue("Mission_UI", out var window)) BuildMissionWindow(window, parts);
        BuildShopWindows(parts);
    }

    static partial void BuildShopWindows(ShopParts parts);

    private static void BuildMissionWindow(RectTransform window, ShopParts parts)
    {
        window.At(0, 4, 460, 240);
        var body = (RectTransform)window.Find("Body")!;
        body.Stretch(8, 8, 8, 24);
        var md = window.gameObject.GetComponent<MissionDisplay>() ?? window.gameObject.AddComponent<MissionDisplay>();
        md.UI_Mission = window.gameObject;

        // MissionDisplay.Reset is the tab handler, so choosing a tab rebuilds the list; the
        // buttons are kept in md.Buttons because Reset passes them on to mark the chosen one.
        md.Buttons.AddRange(Tabs(body, "Tab", MissionTabTexts, md.Reset));
        var (_, content, scroll) = ListPage(body, "List");
        md.Scrollbar = scroll.gameObject;
        md.Content = content;
        md.prefab = MissionEntryTemplate(parts.Items);
    }

    private static Template MissionEntryTemplate(ItemList items) => new("MissionEntry", root =>
    {
        var rt = root.UseTransform<RectTransform>();
        rt.sizeDelta = new Vector2(432, 52);
        var back = root.AddComponent<Image>();
        back.color = new Color(0.96f, 0.90f, 0.78f, 0.85f);
        var m = root.AddComponent<Mission>();

        var portrait = Ui.Image(root.transform, "Character", Color.white);
        portrait.rectTransform.At(4, -4, 44, 44, 0f, 1f);
        portrait.preserveAspect = true;
        portrait.raycastTarget = false;
        m.Character = portrait;

        // y is measured down from the entry's top and negated for At: MissionDetail at 16 with
        // height 22 ends at 38, just above Reward at 39, which ends at 49 of the 52 available.
        Text Line(string name, int size, float x, float y, float w, float h, TextAnchor anchor = TextAnchor.UpperLeft)
        {
            var t = Ui.Text(root.transform, name, "", size, FrontUi.Ink, anchor);
            ((RectTransform)t.transform).At(x, -y, w, h, 0f, 1f);
            t.raycastTarget = false;
            return t;
        }
        m.MissionName = Line("MissionName", 9, 52, 3, 270, 12);
        m.MissionDetail = Line("MissionDetail", 7, 52, 16, 282, 22);
        m.Reward = Line("Reward", 7, 52, 39, 290, 10);
        m.Value = Line("Value", 9, 346, 3, 80, 12, TextAnchor.UpperRight);
        // Shares the strip of Reward, which reaches x 342 while this starts at 300, hence the
        // right alignment; Mission.Reset hides it for listed missions.
        m.Time = Line("Time", 7, 300, 39, 126, 10, TextAnchor.UpperRight);

        var deliver = FrontUi.Button(root.transform, "deliver", "", 8);
        FrontUi.Label(deliver).gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 161);
        ((RectTransform)deliver.transform).At(362, -17, 64, 18, 0f, 1f);
        deliver.onClick.AddListener(m.Deliver);
        deliver.gameObject.AddComponent<ClickOnButton>();
        m.deliver = deliver;

        var where = FrontUi.Button(root.transform, "ShowDetail", "?", 8);
        ((RectTransform)where.transform).At(340, -17, 18, 18, 0f, 1f);
        where.onClick.AddListener(m.ShowDetail);
        where.gameObject.AddComponent<ClickOnButton>();
    });
}
