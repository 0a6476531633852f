using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The tutorial page panel. <see cref="ManualClose"/> is set when the player closed it for the rest of the
/// scene; the tutorial's gates then count the tutorial as passed. The step table is written with the tutorial.</summary>
public partial class TutorUI : Component
{
    public bool ManualClose;
    public Text? text;
    /// <summary>The page shown last; -1 before any.</summary>
    public int Page = -1;

    /// <summary>The highest page shown since the scene was loaded: the arrows reach back to page 0 and up to it.</summary>
    public int availableID;

    /// <summary>Shows page <paramref name="id"/> of the tutorial table in the scene's language.</summary>
    public void Show(int id)
    {
        if (ManualClose) return;
        Page = id;
        availableID = Math.Max(availableID, id);
        if (text == null) return;
        string page = GameText.Of(AF.Sys?.Tutorial, id, Col.Tutor.Text, AF.LanguageSetting);
        string header = AF.MC != null ? AF.MC.GetString(216) : "";
        text.text = TutorPage.Format(header, page, AF.LanguageSetting);
    }

    /// <summary>The arrows: step back or forward within the pages already shown.</summary>
    public void ResetTutor(int i)
    {
        int page = Math.Max(0, Page) + i;
        Show(page < 0 ? 0 : Math.Min(page, availableID));
    }

    /// <summary>The player closes the panel for the rest of the scene.</summary>
    public void CloseByHand()
    {
        ManualClose = true;
        AF.UI_s?.tutorial(8);
        gameObject.SetActive(false);
    }
}
