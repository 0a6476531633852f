using Emberwright.Engine;

namespace Emberwright.Game.Tests.Platform;

/// <summary>
/// Fake Steam client that logs each call as text, so that tests can compare both the calls and
/// their order. GetAppID is not logged, and a Get or Set that throws leaves no entry either.
/// </summary>
internal sealed class RecordingSteam : ISteamClient
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Names the store already holds. SetAchievement does not add to it, so a later query still
    /// gives the prepared answer.
    /// </summary>
    public readonly HashSet<string> Achieved = new();
    /// <summary>
    /// The result of Init; false plays a Steam client that is not running.
    /// </summary>
    public bool Up = true;
    /// <summary>
    /// Makes only the achievement query and report raise; Init still succeeds, so the adapter
    /// believes the client is up.
    /// </summary>
    public bool Throws;

    public bool Init() { Calls.Add("Init"); return Up; }
    public void RunCallbacks() => Calls.Add("RunCallbacks");
    public void Shutdown() => Calls.Add("Shutdown");
    public uint GetAppID() => 7;
    public bool GetAchievement(string name, out bool achieved)
    {
        if (Throws) throw new InvalidOperationException("client broke");
        Calls.Add($"GetAchievement {name}"); achieved = Achieved.Contains(name); return true;
    }
    public bool SetAchievement(string name)
    {
        if (Throws) throw new InvalidOperationException("client broke");
        Calls.Add($"SetAchievement {name}"); return true;
    }
    public bool StoreStats() { Calls.Add("StoreStats"); return true; }
    public void SetWarningMessageHook(Action<int, string> hook) => Calls.Add("SetWarningMessageHook");
    public void RegisterCallback(int callbackId, Action<SteamCallback> handler) => Calls.Add($"RegisterCallback {callbackId}");
}

[Collection("Data folder")]
public class PlatformAdapterTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ember-pf").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so the factories are saved before a test
    /// can replace them.
    /// </summary>
    private readonly Func<ISteamClient> _savedSteam = SteamManager.ClientFactory;
    private readonly Func<IRailClient> _savedRail = PlatFormSwitch.RailClientFactory;

    public PlatformAdapterTests()
    {
        // Settings move to an empty folder of this test, so no ACHPE key from elsewhere can enter
        // the start-up sync.
        Settings.Reload(_dir);
        SteamManager.ResetForTests();
        BWTest.SentiWords = BWTest.Split("bad");
    }

    public void Dispose()
    {
        // The factories go back first and the manager is reset after that, so nothing made by a
        // fake outlives the test.
        SteamManager.ClientFactory = _savedSteam;
        PlatFormSwitch.RailClientFactory = _savedRail;
        SteamManager.ResetForTests();
        Settings.Reload();
        BWTest.SentiWords = null;
        // A file still held open must not turn a passed test into a failure; the folder is then
        // left behind.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Builds the object as a scene would: the platform is set in the initialiser, before the
    /// component starts, and one tick lets the start-up code run. Settings and factories must
    /// therefore be ready before this call.
    /// </summary>
    private static PlatFormSwitch Adapter(HeadlessHost host, platform p)
    {
        var go = new GameObject("Platform");
        var pf = go.AddComponent<PlatFormSwitch>(a => a._platform = p);
        go.AddComponent<PlatFormPointer>();
        host.Tick();
        return pf;
    }

    [Fact]
    public void Steam_start_up_sync_reports_only_what_the_store_lacks_in_order()
    {
        var client = new RecordingSteam();
        client.Achieved.Add("emberach7");
        SteamManager.ClientFactory = () => client;
        Settings.SetInt("ACHPE0", 0);
        Settings.SetInt("ACHPE3", 1);   // holding 1: not earned locally
        Settings.SetInt("ACHPE7", 0);
        Settings.SetInt("ACHPE40", 0);

        using var host = new HeadlessHost();
        var pf = Adapter(host, platform.steam);

        // Of the four keys, 3 is not earned and 7 is already in the store, which leaves 0 and 40.
        // Each is followed by its own StoreStats, unlike the WeGame sync, which stores once for
        // the batch.
        var sent = client.Calls.Where(c => c.StartsWith("SetAchievement") || c == "StoreStats").ToList();
        Assert.Equal(new[] { "SetAchievement emberach0", "StoreStats", "SetAchievement emberach40", "StoreStats" }, sent);
        Assert.Equal(1, client.Calls.Count(c => c == "Init"));
        Assert.Same(pf, PlatFormSwitch.instance);
        Assert.Same(pf, PlatFormPointer.pf);
    }

    [Fact]
    public void Steam_holder_lives_with_the_adapter_and_pumps_while_up()
    {
        var client = new RecordingSteam();
        SteamManager.ClientFactory = () => client;
        using var host = new HeadlessHost();
        SceneManager.AddScene("empty-a", () => { });
        var pf = Adapter(host, platform.steam);
        // The adapter must survive the change to an empty scene, since the rest of the game goes
        // on using it.
        host.LoadScene("empty-a");
        host.Run(3);
        Assert.False(pf == null);
        Assert.True(SteamManager.Initialized);
        Assert.Same(pf.gameObject.GetComponent<SteamManager>(), SteamManager.Instance);
        // At least three and not exactly three, because ticks outside Run(3) may pump callbacks
        // too.
        Assert.True(client.Calls.Count(c => c == "RunCallbacks") >= 3);

        pf.UnlockAchievement(29);
        // No ACHPE key was set, so the start-up sync sent nothing and the only report is the
        // explicit unlock of 29.
        Assert.Equal(new[] { "SetAchievement emberach29", "StoreStats" }, client.Calls.Where(c => c.StartsWith("SetAchievement") || c == "StoreStats"));
    }

    [Fact]
    public void A_client_that_is_not_up_gets_no_calls_and_failures_stay_inside()
    {
        var client = new RecordingSteam { Up = false };
        SteamManager.ClientFactory = () => client;
        // An earned achievement is waiting, so the sync has something it would send if it ignored
        // the failed Init.
        Settings.SetInt("ACHPE2", 0);
        using var host = new HeadlessHost();
        var pf = Adapter(host, platform.steam);
        host.Run(2);
        // Init alone is expected: no hook, no callback registration, no pumping and no store call
        // may follow when it returns false.
        Assert.Equal(new[] { "Init" }, client.Calls);
        Assert.False(pf.CheckAchievementUnlocked(2));
        pf.UnlockAchievement(2);
        Assert.Equal(new[] { "Init" }, client.Calls);

        var broken = new RecordingSteam { Throws = true };
        // Without the reset the manager would keep the client that failed, and the new factory
        // would not be asked.
        SteamManager.ResetForTests();
        SteamManager.ClientFactory = () => broken;
        var pf2 = Adapter(host, platform.steam);
        Assert.False(pf2.CheckAchievementUnlocked(5));
        pf2.UnlockAchievement(5);   // must not raise
    }

    [Theory]
    [InlineData(platform.taptap, true)]
    [InlineData(platform.ios, false)]
    [InlineData(platform.gplay, false)]
    [InlineData(platform.uni, false)]
    public void Local_and_silent_platforms(platform p, bool localQuery)
    {
        // Key 5 is earned and key 6 has no entry. Only taptap answers from the local settings; the
        // other three platforms say false to both.
        Settings.SetInt("ACHPE5", 0);
        using var host = new HeadlessHost();
        var pf = Adapter(host, p);
        Assert.Equal(localQuery, pf.CheckAchievementUnlocked(5));
        Assert.False(pf.CheckAchievementUnlocked(6));
        Assert.Null(pf.steam);
        Assert.Null(pf.wegame);
        Assert.Equal(p == platform.taptap ? "***" : "bad", pf.CheckDirtyWord("bad"));
        // These platforms have no leaderboard client here; the calls only have to return without
        // raising.
        pf.UpdateLeaderboard("0", 10);
        pf.ShowLeaderboard();
    }

    [Fact]
    public void WeGame_dispatch_batches_the_sync_filters_names_and_pumps_events()
    {
        var rail = new RecordingRail();
        PlatFormSwitch.RailClientFactory = () => rail;
        Settings.SetInt("ACHPE4", 0);
        Settings.SetInt("ACHPE9", 0);
        Settings.SetInt("ACHPE30", 0);
        // The store already has 9, so the sync leaves it out and sends 4 and 30, in that order,
        // with one store call at the end.
        rail.Achieved.Add("9");
        using var host = new HeadlessHost();
        var pf = Adapter(host, platform.wegame);
        Assert.Equal(new[] { "MakeAchievement 4", "MakeAchievement 30", "AsyncStoreAchievement" },
            rail.Calls.Where(c => c.StartsWith("Make") || c.StartsWith("AsyncStore")));
        Assert.Equal("***x", pf.CheckDirtyWord("badx"));
        Assert.True(pf.TryGetPlayerID(out var id));
        // This is the largest 64-bit unsigned number, so an id passed through a signed type would
        // show up as negative.
        Assert.Equal("18446744073709551615", id);

        bool quit = false;
        PlatformQuit.GameSceneQuit = () => quit = true;
        try
        {
            // The event only waits in the fake's queue; the next tick makes the adapter pump it,
            // and the quit action runs then.
            rail.Inject(WeGame.kRailEventSystemStateChanged, new RailEvent(0, WeGame.kSystemStatePlatformExit));
            host.Tick();
            Assert.True(quit);
        }
        finally { PlatformQuit.GameSceneQuit = null; }

        EngineObject.Destroy(pf.gameObject);
        // The tick lets the destruction take effect, after which the client must have been shut
        // down.
        host.Tick();
        Assert.Contains("RailFinalize", rail.Calls);
    }

    [Fact]
    public void Stand_in_steam_client_keeps_achievements_across_restarts()
    {
        // Two clients on the same folder play two runs of the game; the second can know of the
        // achievement only through what the first saved.
        var a = new LocalSteamClient(_dir);
        Assert.True(a.Init());
        a.GetAchievement(Steam.NameOf(29), out bool before);
        Assert.False(before);
        a.SetAchievement(Steam.NameOf(29));
        a.StoreStats();
        a.Shutdown();

        var b = new LocalSteamClient(_dir);
        b.Init();
        b.GetAchievement(Steam.NameOf(29), out bool after);
        Assert.True(after);
    }

    /// <summary>
    /// Pins three rules of the callback queue: a handler added during a callback does not hear that
    /// same callback, an exception reaches the caller, and callbacks queued behind the failed one
    /// are kept for the next run.
    /// </summary>
    [Fact]
    public void Stand_in_steam_client_runs_each_callback_on_the_handlers_registered_before_it()
    {
        var client = new LocalSteamClient(_dir);
        client.Init();
        var heard = new List<string>();
        client.RegisterCallback(1101, cb => heard.Add("stats"));
        client.RegisterCallback(1102, cb =>
        {
            heard.Add("stored");
            // A handler that registers another and fails: the new one waits for the next callback.
            client.RegisterCallback(1102, _ => heard.Add("late"));
            // Only the first stored callback fails. By the second there are two entries in the
            // list, so the handler returns normally.
            if (heard.Count(h => h == "stored") == 1) throw new InvalidOperationException("handler broke");
        });
        client.RegisterCallback(1103, cb => heard.Add("achievement"));
        client.RunCallbacks();
        client.SetAchievement(Steam.NameOf(3));
        client.StoreStats();
        Assert.Throws<InvalidOperationException>(client.RunCallbacks);
        Assert.Equal(new[] { "stats", "stored" }, heard);
        client.RunCallbacks(); // the rest of the queue, with nothing left over from the failed handler's run
        Assert.Equal(new[] { "stats", "stored", "achievement" }, heard);
        client.SetAchievement(Steam.NameOf(3));
        client.StoreStats();
        client.RunCallbacks();
        // In the second round the late handler from the first round hears the callback. The one
        // registered during this round does not, so late appears just once.
        Assert.Equal(new[] { "stats", "stored", "achievement", "stored", "late", "achievement" }, heard);
        Assert.Equal("emberach3", Steam.NameOf(3));
        Assert.Equal("emberach131", Steam.NameOf(131));
    }

    [Fact]
    public void Stand_in_rail_client_keeps_achievements_across_restarts()
    {
        var a = new LocalRailClient(_dir);
        Assert.True(a.RailInitialize());
        a.HasAchieved("12", out bool before);
        Assert.False(before);
        a.MakeAchievement("12");
        a.AsyncStoreAchievement("");
        a.RailFinalize();

        var b = new LocalRailClient(_dir);
        b.RailInitialize();
        b.HasAchieved("12", out bool after);
        Assert.True(after);
        Assert.Equal("12\n", File.ReadAllText(Path.Combine(_dir, LocalRailClient.FileName)));
    }
}

public class BuildPlatformTests
{
    /// <summary>
    /// Pins the platform chosen for this build.
    /// </summary>
    [Fact]
    public void The_desktop_build_is_the_steam_build() => Assert.Equal(platform.steam, BuildPlatform.Value);
}
