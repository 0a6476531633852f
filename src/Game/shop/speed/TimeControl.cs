using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The game-speed panel: three speed icons with the current one outlined; closes itself 5 s of game time
/// after it was opened or after the last choice.</summary>
public class TimeControl : Component
{
    public List<GameObject> sprites = new();

    private readonly WaitSeconds _close = new(5f);

    private void OnEnable()
    {
        Reset();
        StopAllSequences();
        StartSequence(timertoClose());
    }

    public void SetSpeed(int i)
    {
        Time.timeScale = i + 1;
        if (AF.MC != null) AF.MC.currentspeed = i + 1;
        Reset();
        StopAllSequences();
        StartSequence(timertoClose());
    }

    public void Reset()
    {
        int s = (int)Time.timeScale;
        for (int k = 0; k < sprites.Count; k++)
            if (Mark(k) is { } o) o.SetActive(s == k + 1);
    }

    /// <summary>The speed outlined now: 1..3, 0 when none is.</summary>
    public int Outlined()
    {
        for (int k = 0; k < sprites.Count; k++)
            if (Mark(k) is { activeSelf: true }) return k + 1;
        return 0;
    }

    // The outline of an icon is its child "Outline", a frame drawn around it.
    private GameObject? Mark(int k) => sprites[k] != null ? sprites[k].transform.Find("Outline")?.gameObject : null;

    public IEnumerator timertoClose()
    {
        yield return _close;
        gameObject.SetActive(false);
    }
}

/// <summary>The pause menu: showing it pauses the game; resume, settings, save, back to the title and exit.</summary>
public class Purse : Component
{
    public GameObject? SettingUI, Ask, save, SaveCom, SaveFinish;
    public Text? SaveText;

    /// <summary>The result of the last save from this menu; null before the first.</summary>
    public bool? LastSaveResult { get; private set; }

    private void OnEnable()
    {
        SaveFinish?.SetActive(false);
        SaveCom?.SetActive(false);
        Time.timeScale = 0f;
        QuitAsk.PurseQuit = Quit;
        QuitAsk.PurseExit = Exit;
    }

    private void OnDestroy()
    {
        if (QuitAsk.PurseQuit == Quit) QuitAsk.PurseQuit = null;
        if (QuitAsk.PurseExit == Exit) QuitAsk.PurseExit = null;
    }

    public void Resume()
    {
        var mc = AF.MC;
        int speed = mc != null ? mc.currentspeed : 0;
        if (speed == 0)
        {
            speed = 1;
            if (mc != null) mc.currentspeed = 1;
        }
        Time.timeScale = speed;
        gameObject.SetActive(false);
    }

    public void Setting() => SettingUI?.SetActive(true);

    public void ActAsk(int i)
    {
        if (Ask == null) return;
        Ask.SetActive(true);
        if (Ask.GetComponent<QuitAsk>() is { } q) q.Reset(i);
        AskShown?.Invoke(i);
    }

    /// <summary>The dialog's question follows its code; the scene sets the texts.</summary>
    public Action<int>? AskShown;

    /// <summary>Back to the title, without saving; the title sets the time scale back to 1.</summary>
    public void Quit() => SceneManager.LoadScene(GameScenes.Start);

    public void Exit()
    {
        if (AF.MC != null) AF.MC.AllowQuiting = true;
        StartControl.ExitButtonStatic();
    }

    public void Save()
    {
        if (AF.User.saving) return;
        StartSequence(Saveact());
    }

    public IEnumerator Saveact()
    {
        if (AF.User.saving) yield break;
        var mc = AF.MC;
        Time.timeScale = 1f;
        SaveCom?.SetActive(true);
        if (SaveText != null && mc != null) SaveText.text = mc.GetString(330);
        save?.SetActive(true);
        bool ok = SaveSlot.Save();
        if (AF.User.saving) yield return null;
        LastSaveResult = ok;
        SaveFinish?.SetActive(ok);
        if (SaveText != null && mc != null) SaveText.text = mc.GetString(ok ? 331 : UI_shop.SaveFailedRow);
        save?.SetActive(false);
        Time.timeScale = 0f;
    }

    public void SaveFinished()
    {
        if (SaveText != null && AF.MC != null) SaveText.text = AF.MC.GetString(331);
    }
}
