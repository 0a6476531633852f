using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The loading panel: the title's start-up wait with animated dots, and the asynchronous load of the
/// next scene with its percentage.</summary>
public class Loading : Component
{
    public Text LoadText = null!;
    public Image Slame = null!;
    public List<Sprite?> slamesprites = new();
    public StartControl? sc;
    /// <summary>True for the intro scene's panel, which skips the start-up wait.</summary>
    public bool newGame;
    /// <summary>The loading word: <see cref="cn"/> for Simplified Chinese, <see cref="uni"/> for every other language.</summary>
    public string uni = "Loading", cn = "加载中";
    /// <summary>The notice shown during the Simplified Chinese start-up wait.</summary>
    public GameObject? cnL;
    public bool loading;
    public SceneLoad? asyncLoad;
    public string a = "";

    private readonly WaitSeconds _dot = new(0.5f), _frame = new(0.1f), _beforeLoad = new(0.02f);
    private int _shownPercent = -1;

    private string Word => FrontText.Language() == 1 ? cn : uni;

    private void Start()
    {
        Time.timeScale = 1f;
        if (newGame) return;
        if (Settings.GetInt("FirstTimeOpen", 0) == 1) cnL?.SetActive(false);
        StartSequence(Act());
    }

    private IEnumerator Act()
    {
        StartSequence(animator());
        StartSequence(slimeAnimator());
        float wait = 0f;
        if (Settings.GetInt(FrontText.LanguageKey, 0) == 1 && Settings.GetInt("FirstTimeOpen", 0) == 0)
        {
            Settings.SetInt("FirstTimeOpen", 1);
            wait = 5f;
        }
        yield return new WaitSeconds(wait);
        sc?.Reset();
    }

    private IEnumerator animator()
    {
        while (true)
        {
            string word = Word;
            LoadText.text = word;
            for (int count = 1; count <= 3; count++)
            {
                yield return _dot;
                LoadText.text = word + new string('.', count);
            }
            yield return _dot;
        }
    }

    private IEnumerator slimeAnimator()
    {
        while (true)
        {
            if (slamesprites.Count > 0) Slame.sprite = slamesprites[GameRandom.Source.Range(0, slamesprites.Count)];
            yield return _frame;
        }
    }

    public void Onload(string s)
    {
        // A game starts clean: nothing of a session played before this one stays in the statics.
        if (s is GameScenes.Game or GameScenes.NewGame) GameStatics.ResetAll();
        StopAllSequences();
        StartSequence(slimeAnimator());
        StartSequence(Load(s));
    }

    private IEnumerator Load(string s)
    {
        asyncLoad = null;
        yield return _beforeLoad;
        a = Word + " ";
        loading = true;
        LoadText.text = a + "0%";
        _shownPercent = 0;
        // The lanes' enemies are read before the game scene, so their first sight in play reads no file.
        if (s == GameScenes.Game)
        {
            _sheets = 0;
            var slice = System.Diagnostics.Stopwatch.StartNew();
            while (_sheets < EnemySheets.Count)
            {
                EnemySheets.Load(_sheets++);
                if (slice.Elapsed.TotalMilliseconds < SliceMs) continue;
                yield return null;
                slice.Restart();
            }
        }
        else _sheets = -1;
        asyncLoad = SceneManager.LoadSceneAsync(s);
        var op = asyncLoad;
        while (!op.isDone && !op.cancelled) yield return null;
    }

    // Reading the enemies takes about a twentieth of the game scene's build (16 ms against 270 ms, measured from
    // a cold start): their share of the figure.
    private const float SheetsShare = 0.05f;
    // A slice of the reading per frame, so the flame and the figure keep moving.
    private const double SliceMs = 12;
    private int _sheets = -1;

    /// <summary>How far the load is, 0..1: the enemies read (when the game scene is next), then the scene's build.</summary>
    public float Progress
    {
        get
        {
            float scene = asyncLoad?.progress ?? 0f;
            if (_sheets < 0) return scene;
            return SheetsShare * _sheets / EnemySheets.Count + (1f - SheetsShare) * scene;
        }
    }

    private void Update()
    {
        if (!loading) return;
        // The text is rebuilt only when the figure changes, not every frame of the load.
        int percent = (int)(Progress * 100f);
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        LoadText.text = a + percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
