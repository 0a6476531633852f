using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The game scene's message box: a title, a text and one button. The coordinator fills and shows it;
/// a second message replaces the first.</summary>
public class UI_overall : Component
{
    public Text title = null!, main = null!, button = null!;

    public void Close() => gameObject.SetActive(false);
}

/// <summary>The pause menu's confirm dialog: code 0 leaves to the title, any other code quits the program.</summary>
public class QuitAsk : Component
{
    /// <summary>The pause menu's own leave and quit (they also let the quit guard through); set by the pause menu
    /// while it exists. Without them the dialog loads the title or leaves the program itself.</summary>
    public static Action? PurseQuit, PurseExit;

    public int code;

    public void Reset(int i) => code = i;

    public void act()
    {
        if (code != 0)
        {
            if (PurseExit != null) PurseExit();
            else StartControl.ExitButtonStatic();
        }
        else if (PurseQuit != null) PurseQuit();
        else SceneManager.LoadScene(GameScenes.Start);
    }

    public void close() => gameObject.SetActive(false);
}

/// <summary>Asks before the program closes when the system wants to quit during the game.</summary>
public class Quiting : Component
{
    /// <summary>Allows the quit and asks for it again, which the coordinator's quit guard now lets through.</summary>
    public void Yesbutton() => PlatformQuit.Quit();

    public void Nobutton() => gameObject.SetActive(false);
}
