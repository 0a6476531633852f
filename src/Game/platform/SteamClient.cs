using Emberwright.Engine;

namespace Emberwright;

/// <summary>What the game needs of the Steam client: start, pump, shut down, app id, achievements, store, warnings.</summary>
public interface ISteamClient
{
    bool Init();
    void RunCallbacks();
    void Shutdown();
    uint GetAppID();
    bool GetAchievement(string name, out bool achieved);
    bool SetAchievement(string name);
    bool StoreStats();
    void SetWarningMessageHook(Action<int, string> hook);
    /// <summary>Registers a handler for a client callback id (1101 stats received, 1102 stats stored, 1103 achievement stored).</summary>
    void RegisterCallback(int callbackId, Action<SteamCallback> handler);
}

/// <summary>A client callback's data as the game reads it.</summary>
public readonly record struct SteamCallback(int CallbackId, ulong GameId, int Result);

/// <summary>Our own stand-in for the Steam client: achievements live in a file in the data folder,
/// so unlocks and queries work offline and survive restarts.</summary>
public sealed class LocalSteamClient : ISteamClient
{
    public const uint AppId = 3_145_920;
    public const string FileName = "steam-achievements.txt";

    private readonly string _path;
    private readonly HashSet<string> _stored = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    private readonly Dictionary<int, List<Action<SteamCallback>>> _callbacks = new();
    private readonly Queue<SteamCallback> _queue = new();
    private bool _up;

    public LocalSteamClient(string? folder = null)
    {
        _path = Path.Combine(folder ?? Application.persistentDataPath, FileName);
    }

    public bool Init()
    {
        if (_up) return true;
        _stored.Clear();
        _stored.UnionWith(AchievementFile.Read(_path));
        _up = true;
        // The real client answers a stats request with this callback; ours answers at once.
        _queue.Enqueue(new SteamCallback(1101, AppId, 1));
        return true;
    }

    public void RunCallbacks()
    {
        if (!_up) return;
        while (_queue.Count > 0)
        {
            var cb = _queue.Dequeue();
            // Handlers registered meanwhile hear from the next callback on; every unlock queues two, so no copy.
            if (_callbacks.TryGetValue(cb.CallbackId, out var list))
                for (int i = 0, n = list.Count; i < n; i++) list[i](cb);
        }
    }

    public void Shutdown() { _up = false; _queue.Clear(); }

    public uint GetAppID() => AppId;

    public bool GetAchievement(string name, out bool achieved)
    {
        achieved = _up && (_stored.Contains(name) || _pending.Contains(name));
        return _up;
    }

    public bool SetAchievement(string name)
    {
        if (!_up) return false;
        _pending.Add(name);
        return true;
    }

    public bool StoreStats()
    {
        if (!_up) return false;
        if (_pending.Count == 0) return true;
        int before = _stored.Count;
        foreach (string name in _pending) _stored.Add(name);
        _pending.Clear();
        // Achievements are reported again and again; the file is written only when one is new.
        if (_stored.Count != before) AchievementFile.Write(_path, _stored);
        _queue.Enqueue(new SteamCallback(1102, AppId, 1));
        _queue.Enqueue(new SteamCallback(1103, AppId, 1));
        return true;
    }

    public void SetWarningMessageHook(Action<int, string> hook) { }

    public void RegisterCallback(int callbackId, Action<SteamCallback> handler)
    {
        if (!_callbacks.TryGetValue(callbackId, out var list)) _callbacks[callbackId] = list = new();
        list.Add(handler);
    }
}
