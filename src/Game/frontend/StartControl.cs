using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The title scene's controller: settings defaults, the start-up wait through the loading panel, then
/// the title with the house of the last-played slot and the menu buttons.</summary>
public class StartControl : Component
{
    public static StartControl? instance;

    /// <summary>The phone host's "ExitGame" of its current activity; null where there is no such host.</summary>
    public static Action? HostActivityExitGame;

    /// <summary>When true the menu buttons never appear (recording a video of the title).</summary>
    public bool vedioCap;

    public GameObject ButtonCanvas = null!, SlotCanvas = null!, SettingUI = null!, loading = null!, title = null!;
    /// <summary>Labels of the title menu: start, settings, exit.</summary>
    public Text[] texts = Array.Empty<Text>();
    /// <summary>The shop house object and its four pictures (decoration levels 0, 1, 2, 3 or more).</summary>
    public GameObject house = null!;
    public List<Sprite?> sprites = new();
    public AudioSource? BGmusic, Button;
    public SaveDelete? _message;

    private readonly WaitSeconds _buttonDelay = new(2f);

    public const string MinorNotice = "温馨提示：\n根据健康系统限制，由于您是未成年玩家，\n非节假日仅能游玩1.5小时，\n节假日仅有游玩3小时,\n每天22：00-次日8：00无法登陆游戏，\n请留意游玩时间";

    public MyDbpass_Sys DBsys => MyDbpass_Sys.instance;

    private void OnEnable()
    {
        instance = this;
        Time.timeScale = 1f;
        if (!Settings.HasKey("music"))
        {
            Settings.SetFloat("music", 1f);
            Settings.SetFloat("sfx", 1f);
        }
        foreach (var key in new[] { "autosave", "rightdrag", "stafftalk" })
            if (!Settings.HasKey(key)) Settings.SetInt(key, 1);
        if (!Settings.HasKey("Player")) Settings.SetInt("Player", 0);
        ResetAudio();
        if (BGmusic != null) PlayMusic(BGmusic);
        var display = Screen.currentResolution;
        Screen.SetResolution(display.width, display.height, true);
        loading.SetActive(true);
    }

    public void StartButton()
    {
        ButtonCanvas.SetActive(false);
        SlotCanvas.SetActive(true);
        SlotCanvas.GetComponent<SlotChoose>()?.Reset();
    }

    public void Setting() => SettingUI.SetActive(true);

    public void ExitButton() => ExitButtonStatic();

    /// <summary>Leaves the program; on a phone the host activity ends it.</summary>
    public static void ExitButtonStatic()
    {
        Debug.Log("ExitGame");
        if (isMobileStatic())
        {
            var exit = HostActivityExitGame ?? throw new InvalidOperationException("no host activity to call ExitGame on");
            exit();
            return;
        }
        Application.Quit();
    }

    public static bool isMobileStatic() => Application.platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
    public bool isMobile() => isMobileStatic();

    public void PlayMusic(AudioSource music)
    {
        music.volume = Settings.GetFloat("music", 1f);
        music.Play();
    }

    public void ButtonClick()
    {
        if (Button == null) return;
        Button.volume = Settings.GetFloat("sfx", 1f);
        Button.Play();
    }

    public void ShowLeaderBoard() => PlatFormSwitch.instance?.ShowLeaderboard();

    public void ResetAudio()
    {
        if (BGmusic != null) BGmusic.volume = Settings.GetFloat("music", 1f);
    }

    public void ChangeButtonText()
    {
        texts[0].text = FrontText.T(200);
        texts[1].text = FrontText.T(201);
        texts[2].text = FrontText.T(202);
    }

    /// <summary>Ends the start-up wait: shows the title.</summary>
    public void Reset()
    {
        loading.SetActive(false);
        title.SetActive(true);
        var slot = new MyDbpass_User(MyDbpass_User.PlayerSlot());
        int level = Math.Clamp(slot.user.decorationlock, 0, 3);
        if (level < sprites.Count) SetHouse(sprites[level]);
        StartSequence(ShowButton());
        ChangeButtonText();
        if (PlatFormSwitch.instance is { _platform: platform.wegame } pf) ShowMinorNotice(pf);
        if (DataFolder.TakeUnwritableNotice() is { } folder) showMessage(FrontText.T(DataFolder.UnwritableRow) + "\n" + folder, FrontText.T(18));
    }

    private void SetHouse(Sprite? sprite)
    {
        if (house.GetComponent<Image>() is { } img) img.sprite = sprite;
        else if (house.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = sprite;
    }

    private void ShowMinorNotice(PlatFormSwitch pf)
    {
        // Without a player id there is nothing to look up.
        if (!pf.TryGetPlayerID(out string id) || id.Length == 0) return;
        try
        {
            if (TxtHelper.Contains(Path.Combine(Application.installedDataPath, "IDS.txt"), id)) showMessage(MinorNotice);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("IDS.txt could not be read: " + ex.Message);
        }
    }

    public void showMessage(string message) => showMessage(message, "确定");

    public void showMessage(string message, string button)
    {
        if (_message == null) return;
        _message.gameObject.SetActive(true);
        _message.reset(message, button);
    }

    private IEnumerator ShowButton()
    {
        yield return _buttonDelay;
        if (!vedioCap)
        {
            ButtonCanvas.SetActive(true);
            Debug.Log("Title buttons shown");
        }
    }
}
