using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Frontend;

/// <summary>A fresh data folder and settings per test, the package assets beside the tests, the game's scenes on a
/// headless host, and helpers that click interface elements the way a player would.</summary>
public abstract class FrontFixture : IDisposable
{
    protected readonly string Dir = Directory.CreateTempSubdirectory("ember-front").FullName;
    protected HeadlessHost Host = null!;
    private readonly List<string> _log = new();
    private readonly Action<LogLevel, string> _sink;
    private readonly Func<SystemLanguage> _savedLanguage = FrontText.SystemLanguageSource;
    private readonly Action _savedQuit = PlatformQuit.ApplicationQuit;

    protected FrontFixture()
    {
        Application.persistentDataPath = Dir;
        Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        Settings.Reload(Dir);
        GameStatics.ResetRun();
        _sink = (_, m) => { lock (_log) _log.Add(m); };
        Debug.AddSink(_sink);
        GameRandom.Source = new SeededRandom(7);
    }

    protected string[] Log { get { lock (_log) return _log.ToArray(); } }

    protected void NewHost(SystemLanguage system = SystemLanguage.English, int width = 960, int height = 640)
    {
        FrontText.SystemLanguageSource = () => system;
        Host?.Dispose();
        // The statics of a run before this one point into a host that is gone.
        GameStatics.ResetRun();
        Host = new HeadlessHost(new EmberwrightGame(), width, height);
        // Dice belong to the host's loop; a fixed stream keeps the title's draws repeatable.
        Host.Random = new SeededRandom(7);
    }

    /// <summary>Launches the program and runs until the title's menu buttons are shown.</summary>
    protected StartControl LaunchToTitle(SystemLanguage system = SystemLanguage.English)
    {
        NewHost(system);
        Host.StartGame();
        Assert.True(Host.RunUntil(() => StartControl.instance is { } sc && sc.IsAttached && !sc.IsDestroyed && sc.ButtonCanvas.activeInHierarchy, 60 * 20),
            "the title's buttons never appeared");
        return StartControl.instance!;
    }

    protected static GameObject Find(string path) => GameObject.Find(path) ?? throw new Xunit.Sdk.XunitException("no object " + path);

    /// <summary>Clicks the middle of an interface element through the pointer.</summary>
    protected void Click(Component c) => Click(c.gameObject);

    protected void Click(GameObject g)
    {
        Assert.True(g.activeInHierarchy, g.name + " is not shown");
        var r = ((RectTransform)g.transform).WorldRect;
        var px = Canvas.CanvasToScreen(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
        Host.Click(new Vector2(px.x, Screen.height - px.y));
    }

    protected static Button ButtonUnder(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == name) ?? throw new Xunit.Sdk.XunitException("no button " + name + " under " + root.name);

    protected static string Row(int row, int lang) => MyDbpass_Sys.instance.Language[row]![lang];

    protected string SlotPath(int slot) => Path.Combine(Dir, "emberSave" + slot);

    public virtual void Dispose()
    {
        Host?.Dispose();
        Debug.RemoveSink(_sink);
        FrontText.SystemLanguageSource = _savedLanguage;
        PlatformQuit.ApplicationQuit = _savedQuit;
        GameStatics.ResetRun();
        Settings.Reload();
        Application.persistentDataPath = null!;
        Application.installedDataPath = null!;
        GameRandom.Source = new SeededRandom(Environment.TickCount);
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
