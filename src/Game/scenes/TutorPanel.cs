using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The tutorial panel over the bottom of the HUD: the page text, the close button, the two arrows through
/// the pages shown so far, and the confirmation that covers the panel before it closes for the rest of the scene.</summary>
internal static class TutorPanel
{
    public static TutorUI Build(ShopParts p, Transform root)
    {
        Sprite Art(string name) => p.Items.Sprite(p.Items.Art.Ui[name]);
        var panel = FrontUi.Frame(root, "Tutor_UI", "ui/msgbox", FrontUi.Paper);
        // At the top edge, between the money and the clock: below it stand the back wall's stations and the
        // windows' titles, never a button the pages ask for.
        panel.At(0, 0, 264, 58, 0.5f, 1f);
        var text = Ui.Text(panel, "Text", "", 9, FrontUi.Ink, TextAnchor.MiddleLeft);
        ((RectTransform)text.transform).Stretch(10, 3, 28, 3);
        var tutor = panel.gameObject.AddComponent<TutorUI>(t =>
        {
            t.T = text;
            t.LineHeight = 11;
            t.Padding = 8;
            t.WarningHeight = 58;
        });

        var close = Ui.Image(panel, "TutorClose", Color.white, Art("ui/close"));
        close.rectTransform.At(-8, -6, 12, 12, 1f, 1f);
        close.gameObject.AddComponent<Button>().onClick.AddListener(tutor.ShowWarning);
        close.gameObject.AddComponent<ClickOnButton>();

        // The arrows share the header's row with the close button, so a one-line page keeps them apart.
        tutor.leftB = Arrow(panel, "TutorLeft", Art("ui/arrow_left"), -45, () => tutor.ResetTutor(-1));
        tutor.rightB = Arrow(panel, "TutorRight", Art("ui/arrow_right"), -28, () => tutor.ResetTutor(1));

        // The confirmation lies over the whole panel, so the page's own buttons cannot be reached behind it.
        var warning = FrontUi.Frame(panel, "Warning", "ui/msgbox", FrontUi.Paper);
        warning.Stretch();
        var question = Ui.Text(warning, "Question", "", 9, FrontUi.Ink, TextAnchor.MiddleCenter);
        ((RectTransform)question.transform).Stretch(12, 24, 12, 4);
        question.gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 217);
        var yes = FrontUi.Button(warning, "TutorCloseYes", "", 9);
        ((RectTransform)yes.transform).At(-50, 5, 80, 17, 0.5f, 0f);
        FrontUi.Label(yes).gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 163);
        yes.onClick.AddListener(tutor.Close);
        var keep = FrontUi.Button(warning, "TutorKeep", "", 9);
        ((RectTransform)keep.transform).At(50, 5, 80, 17, 0.5f, 0f);
        FrontUi.Label(keep).gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 218);
        keep.onClick.AddListener(tutor.CloseWarning);
        warning.gameObject.SetActive(false);
        tutor.Warning = warning.gameObject;

        panel.gameObject.SetActive(false);
        return tutor;
    }

    private static Image Arrow(Transform panel, string name, Sprite picture, float x, Action click)
    {
        var img = Ui.Image(panel, name, TutorUI.ArrowIdle, picture);
        img.rectTransform.At(x, -6, 11, 11, 1f, 1f);
        img.preserveAspect = true;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(() => click());
        img.gameObject.AddComponent<ClickOnButton>();
        return img;
    }
}
