using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The first scene: the game's card for a moment while the data loads, and the platform adapter,
/// which stays for the rest of the run.</summary>
public static class LogoScene
{
    public static void Build()
    {
        SceneParts.Camera(SceneParts.Dusk);
        // The title's map is already behind the card, so the title opens onto the same picture.
        SceneParts.Map();

        // Made once per launch: this scene never loads again.
        var adapter = new GameObject("PlatForm");
        adapter.AddComponent<PlatFormSwitch>();
        adapter.AddComponent<PlatFormPointer>();

        var canvas = Ui.Canvas("Logo Canvas");
        var card = Ui.Image(canvas.transform, "Card", Color.white, FrontArt.Get("title/title_uni"));
        card.rectTransform.At(0, 20, 184, 56);
        card.preserveAspect = true;
        card.gameObject.AddComponent<SpriteSwitch>(s => { s.uni = FrontArt.Get("title/title_uni"); s.cn = FrontArt.Get("title/title_cn"); });
        var message = Ui.Text(canvas.transform, "Message", "", 10, FrontUi.Paper, TextAnchor.MiddleCenter);
        ((RectTransform)message.transform).At(0, -50, 400, 60);

        new GameObject("LogoMenu").AddComponent<LogoMenu>(l => l.message = message);
    }
}
