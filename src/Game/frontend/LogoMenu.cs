using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The first scene: loads the game data, writes the launch-time settings, then opens the title.</summary>
public class LogoMenu : Component
{
    /// <summary>Seconds before the title scene loads.</summary>
    public float waittime = 0.1f;

    /// <summary>Where a load failure is shown to the player (set in the scene).</summary>
    public Text? message;

    private void Awake()
    {
        // Two games on one folder would write over each other's saves: the second stops here.
        if (!DataFolder.Open(Application.persistentDataPath, FrontText.SystemLanguageCode(), out string? busy))
        {
            if (message != null) message.text = busy ?? "";
            return;
        }
        // The first run copies the game data and the pre-made slots out of the package here.
        if (!MyDbpass_Sys.TryGetInstance(out _, out string? failure, FrontText.SystemLanguageCode()))
        {
            // Nothing can be shown without the game data: say so and stay here rather than fail later.
            if (message != null) message.text = failure ?? "";
            return;
        }
        Settings.SetInt("FirstTimeOpen", 0);
        if (!Settings.HasKey(FrontText.LanguageKey))
        {
            Settings.SetInt(FrontText.LanguageKey, FrontText.SystemLanguageCode());
            Settings.SetFloat("music", 1f);
            Settings.SetFloat("sfx", 1f);
        }
        StartSequence(Act());
    }

    private IEnumerator Act()
    {
        yield return new WaitSeconds(waittime);
        SceneManager.LoadScene(GameScenes.Start);
    }
}
