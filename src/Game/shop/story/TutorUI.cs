using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The tutorial page panel: the page on display, the arrows back and forth through the pages shown since the
/// scene was loaded, and closing for the rest of the scene behind a confirmation. Once <see cref="ManualClose"/> is
/// set the panel shows nothing more and the highlight leaves every button usable; the step itself keeps advancing.</summary>
public partial class TutorUI : Component
{
    public bool ManualClose;
    public Text? T;
    /// <summary>The arrows' pictures, red while there is a page that way.</summary>
    public Image? leftB, rightB;
    /// <summary>The close confirmation.</summary>
    public GameObject? Warning;

    /// <summary>The page on display; -1 before any.</summary>
    public int ID = -1;

    /// <summary>The highest page shown since the scene was loaded: the arrows reach back to page 0 and up to it.</summary>
    public int availableID;

    public static readonly Color ArrowLive = Color.red, ArrowIdle = Color.white;

    /// <summary>The panel's height follows its page, so a short page covers less of the windows below it:
    /// <see cref="Padding"/> plus <see cref="LineHeight"/> per line; the confirmation needs
    /// <see cref="WarningHeight"/>. Zero line height leaves the size alone.</summary>
    public float LineHeight, Padding, WarningHeight;

    // Windows made later, or brought to the front, would hide the page that explains them: the panel stays just
    // above the highest open window (the message box stays above it).
    private void LateUpdate()
    {
        var hud = AF.UI_s;
        if (hud == null) return;
        int mine = transform.GetSiblingIndex(), top = -1;
        foreach (var w in hud.Windows)
        {
            if (w == null || !w.activeSelf || w.transform.parent != transform.parent || w == AF.MC?.Overall_UI) continue;
            top = Math.Max(top, w.transform.GetSiblingIndex());
        }
        if (top > mine) transform.SetSiblingIndex(top);
    }

    /// <summary>Shows page <paramref name="iD"/> of the tutorial table in the scene's language.</summary>
    public void SetTutor(int iD)
    {
        if (ManualClose) return;
        ID = iD;
        SetAvailable(iD);
        if (T != null)
        {
            string page = GameText.Of(AF.Sys?.Tutorial, iD, Col.Tutor.Text, AF.LanguageSetting);
            string header = AF.MC != null ? AF.MC.GetString(216) : "";
            T.text = TutorPage.Format(header, page, AF.LanguageSetting);
        }
        SetButtons();
        Fit();
    }

    private void Fit()
    {
        if (LineHeight <= 0 || T == null || transform is not RectTransform rt) return;
        int lines = 1;
        foreach (char c in T.text) if (c == '\n') lines++;
        float h = Padding + LineHeight * lines;
        if (Warning != null && Warning.activeSelf) h = Math.Max(h, WarningHeight);
        rt.sizeDelta = new Vector2(rt.sizeDelta.x, h);
    }

    public void SetAvailable(int id) => availableID = Math.Max(availableID, id);

    /// <summary>Right arrow red while a higher page was shown, left arrow red above page 0.</summary>
    public void SetButtons()
    {
        if (rightB != null) rightB.color = ID < availableID ? ArrowLive : ArrowIdle;
        if (leftB != null) leftB.color = ID > 0 ? ArrowLive : ArrowIdle;
    }

    /// <summary>The arrows: step back or forward within the pages already shown.</summary>
    public void ResetTutor(int i)
    {
        int page = Math.Max(0, ID) + i;
        SetTutor(page < 0 ? 0 : Math.Min(page, availableID));
    }

    /// <summary>The panel's close button asks first: a closed tutor stays away until the shop is entered again.</summary>
    public void ShowWarning()
    {
        Warning?.SetActive(true);
        Fit();
    }

    public void CloseWarning()
    {
        Warning?.SetActive(false);
        Fit();
    }

    /// <summary>The player closes the panel for the rest of the scene.</summary>
    public void Close()
    {
        ManualClose = true;
        CloseWarning();
        AF.UI_s?.tutorial(8);
        gameObject.SetActive(false);
    }
}
