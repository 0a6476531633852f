using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Stands where a scene of the game is not built yet: says so and returns to the title on a click.</summary>
public class NotBuiltScreen : Component
{
    private static readonly string[] Notice =
    {
        "This part of the game is not built yet.\nClick to return to the title.",
        "游戏的这一部分尚未完成。\n点击返回标题画面。",
        "遊戲的這一部分尚未完成。\n點擊返回標題畫面。",
        "ゲームのこの部分はまだできていません。\nクリックするとタイトルに戻ります。",
    };

    public Text? text;

    private void OnEnable()
    {
        if (text != null) text.text = Notice[FrontText.Language()];
    }

    public void Return() => SceneManager.LoadScene(GameScenes.Start);

    /// <summary>A full-screen notice under a canvas of its own.</summary>
    public static NotBuiltScreen Build(string name)
    {
        var canvas = Ui.Canvas(name + " Notice", 10);
        var cover = Ui.Image(canvas.transform, "Cover", SceneParts.Dusk);
        cover.rectTransform.Stretch();
        var panel = FrontUi.Frame(cover.transform, "Panel", "ui/msgbox", FrontUi.Paper);
        panel.At(0, 0, 300, 90);
        var t = Ui.Text(panel, "Text", "", 11, FrontUi.Ink, TextAnchor.MiddleCenter);
        ((RectTransform)t.transform).Stretch(14, 10, 14, 10);
        var screen = cover.gameObject.AddComponent<NotBuiltScreen>(s => s.text = t);
        cover.gameObject.AddComponent<Button>().onClick.AddListener(screen.Return);
        return screen;
    }
}
