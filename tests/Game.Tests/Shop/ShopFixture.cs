using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Shop;

/// <summary>The shared headless game scene: a fresh data folder with the package's game data, a fixture save in slot
/// 0, the game scene "AF" loaded on a headless host with scripted dice, and helpers to run game or real time, press
/// keys and click widgets. Crafting, storage, missions, story and adventure tests derive from it.</summary>
[Collection("Data folder")]
public abstract class ShopFixture : IDisposable
{
    protected readonly string Dir = Directory.CreateTempSubdirectory("ember-shop").FullName;
    protected HeadlessHost Host = null!;
    private readonly List<string> _log = new();
    private readonly Action<LogLevel, string> _sink;

    protected ShopFixture()
    {
        Application.persistentDataPath = Dir;
        Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        Settings.Reload(Dir);
        MyDbpass_Sys.ResetInstance();
        SteamManager.ResetForTests();
        _sink = (_, m) => { lock (_log) _log.Add(m); };
        Debug.AddSink(_sink);
        GameRandom.Source = new SeededRandom(11);
    }

    protected string[] Log { get { lock (_log) return _log.ToArray(); } }

    protected int Errors => Log.Count(l => l.Contains("failed:", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));

    /// <summary>Writes the record into slot <paramref name="slot"/> the way the game writes it.</summary>
    protected void WriteSlot(User user, int slot = 0)
    {
        var s = new MyDbpass_User(slot) { user = user };
        Assert.True(s.SaveAll(), "the fixture save could not be written");
    }

    /// <summary>Opens the game scene on slot 0 with the given record and language, and runs its first frames.</summary>
    protected void OpenShop(User user, int language = 0, int width = 960, int height = 640, Action<PlatFormSwitch>? platform = null)
    {
        WriteSlot(user);
        OpenSlot(language, width, height, platform);
    }

    /// <summary>Opens the game scene on whatever slot 0's files hold now.</summary>
    protected void OpenSlot(int language = 0, int width = 960, int height = 640, Action<PlatFormSwitch>? platform = null)
    {
        Settings.SetInt("Player", 0);
        Settings.SetInt("language0", language);
        Settings.SetInt("stafftalk", 1);
        Host?.Dispose();
        ClearStatics();
        Host = new HeadlessHost(new EmberwrightGame(), width, height);
        // The platform adapter as the first scene makes it: it lives across every scene of a launch.
        var adapter = new GameObject("PlatForm");
        adapter.AddComponent<PlatFormSwitch>();
        adapter.AddComponent<PlatFormPointer>();
        Host.Tick();
        if (platform != null) platform(adapter.GetComponent<PlatFormSwitch>()!);
        Host.LoadScene(GameScenes.Game);
        Assert.True(Host.RunUntil(() => AF.MC is { } mc && mc.IsAttached && !mc.IsDestroyed && mc.Infos.Count > 0, 600), "the game scene never started");
    }

    private static void ClearStatics()
    {
        StartControl.instance = null;
        PlatFormSwitch.instance = null;
        PlatFormPointer.pf = null;
        GameStatics.ResetAll();
    }

    protected MainControl MC => AF.MC;
    protected UI_shop Hud => AF.UI_s;
    protected User Save => AF.User.user;

    /// <summary>Runs frames of 1/60 s real time for this many seconds.</summary>
    protected void Real(float seconds) => Host.RunFor(seconds);

    /// <summary>Runs until this much game time has passed (at whatever speed the game runs).</summary>
    protected void Game(float seconds)
    {
        double end = Host.Loop.GameTime + seconds - 1e-6;
        Assert.True(Host.RunUntil(() => Host.Loop.GameTime >= end, 600 * 60), "game time stood still");
    }

    protected void Key(KeyCode key) => Host.TapKey(key);

    protected void Click(GameObject g)
    {
        Assert.True(g.activeInHierarchy, g.name + " is not shown");
        var r = ((RectTransform)g.transform).WorldRect;
        var px = Canvas.CanvasToScreen(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
        Host.Click(new Vector2(px.x, Screen.height - px.y));
    }

    protected void RightClick()
    {
        Host.Input.MouseDown(1);
        Host.Tick();
        Host.Input.MouseUp(1);
        Host.Tick();
    }

    protected static string Row(int row, int lang = 0) => MyDbpass_Sys.instance.Language[row]![lang];

    protected string SlotPath(int slot = 0) => Path.Combine(Dir, "emberSave" + slot);

    /// <summary>Reads slot 0 back from its file.</summary>
    protected User ReadBack() => new MyDbpass_User(0).user;

    public virtual void Dispose()
    {
        Host?.Dispose();
        ClearStatics();
        Debug.RemoveSink(_sink);
        SteamManager.ResetForTests();
        MyDbpass_Sys.ResetInstance();
        Settings.Reload();
        Application.persistentDataPath = null!;
        Application.installedDataPath = null!;
        GameRandom.Source = new SeededRandom(Environment.TickCount);
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
