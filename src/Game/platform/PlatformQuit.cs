using Emberwright.Engine;

namespace Emberwright;

/// <summary>How the store back ends end the program. Inside a game scene the quit goes through the
/// coordinator (so its quit guard lets it pass); elsewhere the application is asked to quit directly.</summary>
public static class PlatformQuit
{
    /// <summary>Set by the game scene's coordinator while it runs: allows quitting, then quits.</summary>
    public static Action? GameSceneQuit;

    /// <summary>Set by the game scene's coordinator while it runs: shows its message box (title, text, button).</summary>
    public static Action<string, string, string>? GameSceneMessage;

    /// <summary>The direct quit; tests replace it to observe quits.</summary>
    public static Action ApplicationQuit = () => Application.Quit();

    public static void Quit()
    {
        if (GameSceneQuit != null) GameSceneQuit();
        else ApplicationQuit();
    }

    public static void ShowMessageInGameScene(string title, string text, string button) => GameSceneMessage?.Invoke(title, text, button);
}
