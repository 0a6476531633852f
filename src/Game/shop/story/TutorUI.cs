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

    /// <summary>Shows page <paramref name="id"/> of the tutorial table in the scene's language.</summary>
    public void Show(int id)
    {
        Page = id;
        if (text == null) return;
        text.text = GameText.Of(AF.Sys?.Tutorial, id, Col.Tutor.Text, AF.LanguageSetting);
    }

    /// <summary>The player closes the panel for the rest of the scene.</summary>
    public void CloseByHand()
    {
        ManualClose = true;
        AF.UI_s?.tutorial(8);
        gameObject.SetActive(false);
    }
}
