using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The settings panel of the title and the game scene: volumes, three toggles, language and screen mode.
/// It refreshes itself from the settings store whenever it is shown.</summary>
public class Setting : Component
{
    public Dropdown language = null!, Resolution = null!;
    public Scrollbar Music = null!, SFX = null!;
    /// <summary>Eight labels: music, sound effects, language, resolution, credits, achievements, default, confirm.</summary>
    public Text[] texts = Array.Empty<Text>();
    /// <summary>Labels of the three switches: save after missions, right-button drag, staff chatter.</summary>
    public Text[] SwitchButtonTexts = Array.Empty<Text>();
    /// <summary>Tick marks of the three toggles.</summary>
    public Image autosave = null!, rightdrag = null!, stafftalk = null!;
    public GameObject? Credit, Achievement;
    /// <summary>The title controller; absent in the game scene.</summary>
    public StartControl? SC;
    public MyDbpass_Sys? sys;
    public int OldResolution;

    public static readonly int[,] resolutions = { { 640, 480 }, { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1280, 960 }, { 1920, 1080 } };
    public const int FullScreenMode = 6;

    private void OnEnable()
    {
        HideRows();
        Reset();
    }

    private void HideRows()
    {
        Resolution.transform.parent?.gameObject.SetActive(false);
        rightdrag.transform.parent?.gameObject.SetActive(false);
    }

    public void Reset()
    {
        HideRows();
        int lang = FrontText.Language();
        OldResolution = Settings.GetInt("fullScreen", 0);
        Music.SetValueWithoutNotify(Settings.GetFloat("music", 1f));
        SFX.SetValueWithoutNotify(Settings.GetFloat("sfx", 1f));
        language.SetValueWithoutNotify(lang);
        sys ??= MyDbpass_Sys.instance;
        Relabel(lang);
        RebuildResolutions(OldResolution);
        SetRightDrag();
        SetAutoSave();
        SetStaffTalk();
    }

    /// <summary>Every label in language <paramref name="lang"/>; the sixth names the achievement list by the
    /// scene's own row (353 in the game scene, 195 in the title).</summary>
    private void Relabel(int lang)
    {
        int[] rows = { 190, 191, 192, 193, 194, SC == null ? 353 : 195, 196, 197 };
        for (int i = 0; i < rows.Length && i < texts.Length; i++) texts[i].text = FrontText.T(rows[i], lang);
        int[] switches = { 332, 333, 345 };
        for (int i = 0; i < switches.Length && i < SwitchButtonTexts.Length; i++) SwitchButtonTexts[i].text = FrontText.T(switches[i], lang);
    }

    private void RebuildResolutions(int value)
    {
        Resolution.ClearOptions();
        var options = new List<string>();
        for (int i = 0; i < resolutions.GetLength(0); i++)
            options.Add(resolutions[i, 0].ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + resolutions[i, 1].ToString(System.Globalization.CultureInfo.InvariantCulture));
        options.Add(FrontText.T(199));
        Resolution.AddOptions(options);
        Resolution.SetValueWithoutNotify(value);
        Resolution.RefreshShownValue();
    }

    public void SetAutoSave() => autosave.gameObject.SetActive(Settings.GetInt("autosave", 0) != 0);
    public void SetRightDrag() => rightdrag.gameObject.SetActive(Settings.GetInt("rightdrag", 0) != 0);
    public void SetStaffTalk() => stafftalk.gameObject.SetActive(Settings.GetInt("stafftalk", 0) != 0);

    private static void Flip(string key) => Settings.SetInt(key, Settings.GetInt(key, 0) == 0 ? 1 : 0);

    public void setprefabAutosave() { Flip("autosave"); SetAutoSave(); }
    public void setprefabRightDrag() { Flip("rightdrag"); SetRightDrag(); }
    public void setprefabStafftalk() { Flip("stafftalk"); SetStaffTalk(); }

    public void ChangeResolution() => Settings.SetInt("fullScreen", Resolution.value);

    /// <summary>Stores the language chosen in the drop-down and relabels the panel in it.</summary>
    public void ChangeLanguage()
    {
        Settings.SetInt(FrontText.LanguageKey, Math.Clamp(language.value, 0, 3));
        int lang = FrontText.Language();
        Relabel(lang);
        RebuildResolutions(Settings.GetInt("fullScreen", 0));
    }

    public void Default()
    {
        Settings.SetInt(FrontText.LanguageKey, FrontText.SystemLanguageCode());
        Settings.SetFloat("music", 1f);
        Settings.SetFloat("sfx", 1f);
        Reset();
    }

    public void Confirm()
    {
        Settings.SetInt(FrontText.LanguageKey, Math.Clamp(language.value, 0, 3));
        Settings.SetInt("fullScreen", Resolution.value);
        Settings.SetFloat("music", Music.value);
        Settings.SetFloat("sfx", SFX.value);
        Close();
    }

    public void Close()
    {
        if (SC != null)
        {
            SC.ChangeButtonText();
            SC.ResetAudio();
            int mode = Settings.GetInt("fullScreen", 0);
            if (mode != OldResolution)
            {
                if (mode == FullScreenMode)
                {
                    var display = Screen.currentResolution;
                    Screen.SetResolution(display.width, display.height, true);
                }
                else if (mode >= 0 && mode < resolutions.GetLength(0))
                {
                    Screen.SetResolution(resolutions[mode, 0], resolutions[mode, 1], false);
                }
                SceneManager.LoadScene(GameScenes.Start);
            }
        }
        else
        {
            AF.LanguageSetting = FrontText.Language();
            GameSceneClosed?.Invoke();
        }
        gameObject.SetActive(false);
    }

    /// <summary>What closing the panel refreshes in the game scene besides the language (the pause menu's
    /// labels, the music volume); set by the game scene while it runs.</summary>
    public static Action? GameSceneClosed;

    public void CreditButton() => Credit?.SetActive(true);

    /// <summary>Opens the achievement list (the title and the game scene each have one).</summary>
    public void AchievementOpen() => Achievement?.SetActive(true);
}

/// <summary>The autosave toggle's second component; it has no behaviour.</summary>
public class Toggle_autosave : Component
{
}
