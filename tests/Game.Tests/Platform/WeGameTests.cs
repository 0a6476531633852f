/*
 * Tests WeGame, the wrapper around the Rail client, directly and without a host. RecordingRail
 * plays the client and all its helper objects, logs the calls and holds injected events until
 * RailFireEvents hands them out. The test class redirects the log and the quit and message actions
 * of PlatformQuit to its own lists, and restores them in Dispose. Most tests begin with Started,
 * which initialises the wrapper and then clears the recorded calls, so that they see only what
 * they cause themselves.
 */
namespace Emberwright.Game.Tests.Platform;

/// <summary>A Rail client that records every call and lets a test inject events.</summary>
internal sealed class RecordingRail : IRailClient, IRailFactory, IRailAchievementHelper, IRailPlayerAchievement, IRailPlayer
{
    public readonly List<string> Calls = new();
    public readonly HashSet<string> Achieved = new();
    /// <summary>
    /// False makes RailInitialize report failure, and Running stays false with it.
    /// </summary>
    public bool StartSucceeds = true;
    /// <summary>
    /// Set by RailInitialize and cleared by RailFinalize. GetRailID raises while it is false, so a
    /// test can switch it off to play a client that stopped.
    /// </summary>
    public bool Running;
    /// <summary>
    /// One handler per event id; registering the same id again replaces the earlier one.
    /// </summary>
    private readonly Dictionary<int, Action<int, RailEvent>> _handlers = new();
    private readonly Queue<(int, RailEvent)> _queue = new();

    public void Inject(int id, RailEvent e) => _queue.Enqueue((id, e));

    public bool RailInitialize() { Calls.Add("RailInitialize"); Running = StartSucceeds; return StartSucceeds; }
    public void RegisterCallback(int eventId, Action<int, RailEvent> handler) { Calls.Add($"Register {eventId}"); _handlers[eventId] = handler; }
    /// <summary>
    /// Empties the queue in order of arrival, including events that a handler injects meanwhile. An
    /// event without a handler is dropped.
    /// </summary>
    public void RailFireEvents() { while (_queue.Count > 0) { var (id, e) = _queue.Dequeue(); if (_handlers.TryGetValue(id, out var h)) h(id, e); } }
    public void RailFinalize() { Calls.Add("RailFinalize"); Running = false; }
    /// <summary>
    /// The fake returns itself for each helper, so all the calls land in one list in their true
    /// order.
    /// </summary>
    public IRailFactory? RailFactory() => this;
    public IRailAchievementHelper? RailAchievementHelper() => this;
    public object? RailUtils() => this;
    public IRailPlayer? RailPlayer() => this;
    public IRailPlayerAchievement? CreatePlayerAchievement(ulong playerId) { Calls.Add($"CreatePlayerAchievement {playerId}"); return this; }
    public int AsyncRequestAchievement(string userData) { Calls.Add("AsyncRequestAchievement"); return 0; }
    public int HasAchieved(string name, out bool achieved) { Calls.Add($"HasAchieved {name}"); achieved = Achieved.Contains(name); return 0; }
    public int MakeAchievement(string name) { Calls.Add($"MakeAchievement {name}"); return 0; }
    public int AsyncStoreAchievement(string userData) { Calls.Add("AsyncStoreAchievement"); return 0; }
    public string GetPlayerName() => "p";
    public ulong GetRailID() => Running ? 18446744073709551615UL : throw new InvalidOperationException("client not running");
}

[Collection("Platform")]
public class WeGameTests : IDisposable
{
    private readonly List<string> _log = new();
    private readonly Action<Emberwright.Engine.LogLevel, string> _sink;
    private readonly List<string> _events = new();
    private readonly Action _savedQuit = PlatformQuit.ApplicationQuit;
    private readonly Action? _savedSceneQuit = PlatformQuit.GameSceneQuit;
    private readonly Action<string, string, string>? _savedSceneMessage = PlatformQuit.GameSceneMessage;

    public WeGameTests()
    {
        // The log is process-wide: keep only this test's own lines, so tests running beside it cannot change what it reads.
        int thread = Environment.CurrentManagedThreadId;
        _sink = (_, m) => { if (Environment.CurrentManagedThreadId == thread) lock (_log) _log.Add(m); };
        Emberwright.Engine.Debug.AddSink(_sink);
        // Without this replacement a failed start would run the real quit action inside the test
        // process.
        PlatformQuit.ApplicationQuit = () => _events.Add("quit");
        // Starting with no scene actions makes a test set them itself when it wants to see them.
        PlatformQuit.GameSceneQuit = null;
        PlatformQuit.GameSceneMessage = null;
    }

    public void Dispose()
    {
        Emberwright.Engine.Debug.RemoveSink(_sink);
        PlatformQuit.ApplicationQuit = _savedQuit;
        PlatformQuit.GameSceneQuit = _savedSceneQuit;
        PlatformQuit.GameSceneMessage = _savedSceneMessage;
    }

    /// <summary>
    /// Returns the wrapper together with its fake. With ok false the start fails, and the quit is
    /// recorded in _events.
    /// </summary>
    private (WeGame, RecordingRail) Started(bool ok = true)
    {
        var rail = new RecordingRail { StartSucceeds = ok };
        var w = new WeGame(rail);
        w.InitRail();
        rail.Calls.Clear();
        return (w, rail);
    }

    [Fact]
    public void Start_registers_events_in_order_and_a_failed_start_quits()
    {
        var rail = new RecordingRail();
        new WeGame(rail).InitRail();
        // The order matters: the four handlers are registered before the achievements are
        // requested, so an answer cannot arrive with nobody listening. The player id 0 is what the
        // wrapper passes when it creates the achievement object.
        Assert.Equal(new[] { "RailInitialize", "Register 2101", "Register 2103", "Register 2102", "Register 2", "CreatePlayerAchievement 0", "AsyncRequestAchievement" }, rail.Calls);
        Assert.Empty(_events);

        Started(ok: false);
        Assert.Equal(new[] { "quit" }, _events);
        Assert.Contains("[WeGame] Init Rail failed, force quiting", _log);
    }

    [Theory]
    [InlineData(40, 0, true, true)]    // anti-addiction: box, then quit in the same step
    [InlineData(1, 0, false, false)]   // platform online: logged only
    [InlineData(3, 5, false, false)]   // exit with a failed result: logged, no quit
    [InlineData(3, 0, false, true)]
    [InlineData(2, 0, false, true)]
    public void System_states(int state, int result, bool box, bool quits)
    {
        var (w, rail) = Started();
        var order = new List<string>();
        // Keeps the title and the button text and leaves out the message body, so its wording can
        // change freely.
        PlatformQuit.GameSceneMessage = (t, x, b) => order.Add($"box {t}|{b}");
        PlatformQuit.GameSceneQuit = () => order.Add("quit");
        rail.Inject(WeGame.kRailEventSystemStateChanged, new RailEvent(result, state));
        w.RailFireEvent();
        var expected = new List<string>();
        if (box) expected.Add("box 警告|了解");
        if (quits) expected.Add("quit");
        // Comparing the whole list also checks the order, with the box before the quit, and that
        // the logged-only states add nothing.
        Assert.Equal(expected, order);
        Assert.Contains(_log, l => l.StartsWith("[WeGame] OnRailEvent,id=kRailEventSystemStateChanged ,result="));
    }

    [Fact]
    public void Unlocking_an_achieved_id_asks_once_and_stores_nothing()
    {
        var (w, rail) = Started();
        rail.Achieved.Add("12");
        w.UnlockAchievement(12);
        // For an id already achieved, the query is the only call; making and storing are skipped.
        Assert.Equal(new[] { "HasAchieved 12" }, rail.Calls);

        rail.Calls.Clear();
        w.UnlockAchievement(13);
        Assert.Equal(new[] { "HasAchieved 13", "MakeAchievement 13", "AsyncStoreAchievement" }, rail.Calls);
    }

    [Fact]
    public void Batch_makes_each_in_order_and_stores_once()
    {
        var (w, rail) = Started();
        w.UnlockAchievement(new[] { 4, 9, 30 });
        // Unlike the single unlock, the batch does not ask HasAchieved first, so the caller has to
        // leave out the ids that are already achieved.
        Assert.Equal(new[] { "MakeAchievement 4", "MakeAchievement 9", "MakeAchievement 30", "AsyncStoreAchievement" }, rail.Calls);
        Assert.Contains("[WeGame] achievement 4 and others unlocked", _log);
    }

    [Fact]
    public void Player_id_is_decimal_and_a_stopped_client_gives_the_failure_text()
    {
        var (w, rail) = Started();
        Assert.Equal("18446744073709551615", w.GetPlayerID());
        rail.Running = false;
        // The text of the exception raised by the fake comes back as the id, so a caller cannot
        // tell failure from success by null or an empty string.
        Assert.Equal("client not running", w.GetPlayerID());
    }

    [Fact]
    public void Without_a_player_achievement_object_queries_are_false_and_reports_dropped()
    {
        // InitRail is left out on purpose, so there is no achievement object yet.
        var w = new WeGame(new RecordingRail());
        Assert.False(w.GetAchievement(1));
        w.UnlockAchievement(1);
        // The query and the report each log the line once, which makes two.
        Assert.Equal(2, _log.Count(l => l == "[WeGame] please initialize first"));
    }
}
