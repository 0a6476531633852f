/*
 * Assembles a hidden dialog and leaves its contents to DisplayAllAchievements, which Build
 * attaches to the cover and hands the title, scroll bar, content, row template and icons. Showing
 * the cover runs that component's OnEnable, which instantiates the template from Row once per
 * achievement, and AchievementPrefab then fills the empty texts. Closing destroys the rows but
 * only hides the dialog.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Builds the achievement list the settings panel opens, in the title and in the game scene alike.</summary>
internal static class AchievementListPanel
{
    private static readonly Color ListBack = new(0.16f, 0.11f, 0.08f, 0.18f);
    private static readonly Color RowBack = new(0.96f, 0.90f, 0.78f, 0.85f);

    public static GameObject Build(Transform root)
    {
        var cover = TitleScene.Dialog(root, "AchievementList", 440, 280, out var panel);
        // If the cover is already active here, OnEnable finds no prefab yet and Reset returns
        // before making rows.
        var list = cover.gameObject.AddComponent<DisplayAllAchievements>();
        list.Parent = cover.gameObject;

        var title = Ui.Text(panel, "Title", "", 12, FrontUi.Ink, TextAnchor.MiddleCenter);
        ((RectTransform)title.transform).At(0, -14, 300, 18, 0.5f, 1f);
        title.raycastTarget = false;
        list.Title = title;

        var close = Ui.Image(panel, "Close", Color.white, FrontArt.Get("ui/close"));
        close.rectTransform.At(-12, -12, 14, 14, 1f, 1f);
        close.gameObject.AddComponent<Button>().onClick.AddListener(list.Close);
        close.gameObject.AddComponent<ClickOnButton>();

        var view = Ui.ScrollView(panel, "List", ListBack);
        ((RectTransform)view.transform).At(0, -12, 412, 236);
        var content = view.content!;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 2;
        // The right padding of 8 exceeds the bar's width of 5, so rows stay clear of it.
        column.padding = new RectOffset(2, 8, 2, 2);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var bar = Ui.Scrollbar(view.transform, "Scrollbar", Scrollbar.Direction.BottomToTop, ListBack, FrontUi.Wood);
        ((RectTransform)bar.transform).Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.zero, new Vector2(5, 0));
        view.verticalScrollbar = bar;
        list.Scrollbar = bar.gameObject;
        list.Content = content;
        list.prefab = Row();
        // Icon() indexes this list by achievement id, so each id needs its slot in order: id 7
        // takes ach/ach_007.
        for (int i = 0; i < Achievement.Count; i++) list.Icons.Add(FrontArt.Get($"ach/ach_{i:000}"));

        // Hidden once the fields are set, so the next SetActive(true) runs OnEnable and fills the
        // list.
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    private static Template Row() => new("AchievementRow", root =>
    {
        var rt = root.UseTransform<RectTransform>();
        rt.sizeDelta = new Vector2(398, 34);
        root.AddComponent<Image>().color = RowBack;
        var row = root.AddComponent<AchievementPrefab>();

        var icon = Ui.Image(root.transform, "AchImage", Color.white);
        icon.rectTransform.At(4, -3, 28, 28, 0f, 1f);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        row.AchImage = icon;

        // y counts down from the row's top edge, hence the negation: 16 is placed at -16.
        Text Line(string name, int size, float x, float y, float w, float h, TextAnchor anchor = TextAnchor.UpperLeft)
        {
            var t = Ui.Text(root.transform, name, "", size, FrontUi.Ink, anchor);
            ((RectTransform)t.transform).At(x, -y, w, h, 0f, 1f);
            t.raycastTarget = false;
            return t;
        }
        row.achname = Line("achname", 9, 38, 3, 260, 12);
        row.achdetail = Line("achdetail", 7, 38, 16, 270, 16);
        // Starts at 310, past the detail's right edge at 38 + 270 = 308, and ends at 394, inside
        // the row's 398.
        row.Finished = Line("Finished", 8, 310, 3, 84, 28, TextAnchor.MiddleRight);
    });
}
