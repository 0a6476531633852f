/*
 * Sets the boundary between the game and the WeGame client, and supplies a local client that plays
 * every role behind it. WeGame reaches achievements and the player id by way of RailFactory, which
 * LocalRailClient answers with itself only while it is started. Unlocks take two steps:
 * MakeAchievement collects a name, and AsyncStoreAchievement moves the collected names to the
 * stored set and the file. Results come back as queued events that reach handlers only when
 * RailFireEvents runs.
 */
using Emberwright.Engine;

namespace Emberwright;

/// <summary>What the game needs of the WeGame client.</summary>
public interface IRailClient
{
    bool RailInitialize();
    void RegisterCallback(int eventId, Action<int, RailEvent> handler);
    void RailFireEvents();
    void RailFinalize();
    IRailFactory? RailFactory();
}

public interface IRailFactory
{
    IRailAchievementHelper? RailAchievementHelper();
    object? RailUtils();
    IRailPlayer? RailPlayer();
}

public interface IRailAchievementHelper
{
    IRailPlayerAchievement? CreatePlayerAchievement(ulong playerId);
}

public interface IRailPlayerAchievement
{
    int AsyncRequestAchievement(string userData);
    int HasAchieved(string name, out bool achieved);
    int MakeAchievement(string name);
    int AsyncStoreAchievement(string userData);
}

public interface IRailPlayer
{
    string GetPlayerName();
    ulong GetRailID();
}

/// <summary>One client event as the back end reads it.</summary>
public sealed record RailEvent(int Result, int SystemState = 0, string AchievementName = "", uint CurrentProgress = 0, uint MaxProgress = 0);

/// <summary>Our own stand-in for the WeGame client on a machine without it: starts, keeps achievements in a
/// file in the data folder, and delivers events queued with <see cref="Post"/> inside <see cref="RailFireEvents"/>.</summary>
public sealed class LocalRailClient : IRailClient, IRailFactory, IRailAchievementHelper, IRailPlayerAchievement, IRailPlayer
{
    public const string FileName = "rail-achievements.txt";
    private readonly string _path;
    private readonly Dictionary<int, List<Action<int, RailEvent>>> _handlers = new();
    private readonly Queue<(int id, RailEvent e)> _events = new();
    /// <summary>
    /// Names made but not yet stored; HasAchieved counts them as achieved, but they reach the file
    /// only through AsyncStoreAchievement.
    /// </summary>
    private readonly HashSet<string> _made = new(StringComparer.Ordinal);
    private readonly HashSet<string> _stored = new(StringComparer.Ordinal);
    private bool _up;

    public LocalRailClient(string? folder = null) => _path = Path.Combine(folder ?? Application.persistentDataPath, FileName);

    public ulong PlayerId { get; set; } = 1_000_001;

    public bool RailInitialize()
    {
        // Cleared first so that a repeated start mirrors the file instead of adding to the names
        // of the run before.
        _stored.Clear();
        _stored.UnionWith(AchievementFile.Read(_path));
        _up = true;
        return true;
    }

    public void RegisterCallback(int eventId, Action<int, RailEvent> handler)
    {
        if (!_handlers.TryGetValue(eventId, out var l)) _handlers[eventId] = l = new();
        l.Add(handler);
    }

    public void Post(int eventId, RailEvent e) => _events.Enqueue((eventId, e));

    public void RailFireEvents()
    {
        // An event posted by a handler is delivered in this same call, because the loop runs until
        // the queue is empty. The handler list is copied for each event, so a handler may register
        // another without breaking the enumeration.
        while (_events.Count > 0)
        {
            var (id, e) = _events.Dequeue();
            if (_handlers.TryGetValue(id, out var l)) foreach (var h in l.ToArray()) h(id, e);
        }
    }

    public void RailFinalize() => _up = false;
    public IRailFactory? RailFactory() => _up ? this : null;
    public IRailAchievementHelper? RailAchievementHelper() => this;
    public object? RailUtils() => this;
    public IRailPlayer? RailPlayer() => this;
    public IRailPlayerAchievement? CreatePlayerAchievement(ulong playerId) => this;
    public int AsyncRequestAchievement(string userData) { Post(2101, new RailEvent(0)); return 0; }
    public int HasAchieved(string name, out bool achieved) { achieved = _stored.Contains(name) || _made.Contains(name); return 0; }
    public int MakeAchievement(string name) { _made.Add(name); return 0; }

    /// <summary>
    /// With "3" stored and "3" and "7" made, the count goes from 1 to 2, so the file is rewritten
    /// and two 2102 events are queued. With only "3" made the count stays 1 and the file is left
    /// alone, but its event is still queued.
    /// </summary>
    public int AsyncStoreAchievement(string userData)
    {
        int before = _stored.Count;
        _stored.UnionWith(_made);
        // Copied before the clear, since the events below still need the names.
        var names = _made.ToList();
        _made.Clear();
        if (_stored.Count != before) AchievementFile.Write(_path, _stored);
        foreach (var n in names) Post(2102, new RailEvent(0, 0, n, 1, 1));
        return 0;
    }

    public string GetPlayerName() => "player";
    public ulong GetRailID() => _up ? PlayerId : throw new InvalidOperationException("rail client is not running");
}
