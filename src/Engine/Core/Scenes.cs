namespace Emberwright.Engine;

/// <summary>A running asynchronous scene load: progress from 0 to 1 and a done flag, polled each frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => this.sceneName = sceneName;

    public string sceneName { get; }
    /// <summary>0 when requested, rising as the scene's builder reports its stages, 1 once the scene is active.</summary>
    public float progress { get; internal set; }
    /// <summary>True once the new scene is active and the old one is gone.</summary>
    public bool isDone { get; internal set; }
    /// <summary>True when a later load replaced this one before it finished.</summary>
    public bool cancelled { get; internal set; }
}

/// <summary>The scene registry and loader of one game loop.</summary>
internal sealed class SceneManagerState
{
    private readonly GameLoop _loop;
    private readonly Dictionary<string, Func<IEnumerable<float>>> _scenes = new(StringComparer.Ordinal);
    internal string activeScene = "";
    private string? _pendingSync;
    private SceneLoad? _async;
    private IEnumerator<float>? _asyncSteps;
    private SceneBatch? _staging;
    private bool _asyncStarted;

    public SceneManagerState(GameLoop loop) => _loop = loop;

    public void Add(string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Add(name, () => Single(build));
    }

    private static IEnumerable<float> Single(Action build)
    {
        build();
        yield break;
    }

    public void Add(string name, Func<IEnumerable<float>> stagedBuild)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a scene needs a name", nameof(name));
        _scenes[name] = stagedBuild ?? throw new ArgumentNullException(nameof(stagedBuild));
    }

    public bool Has(string name) => _scenes.ContainsKey(name);
    public IEnumerable<string> Names => _scenes.Keys;

    private bool Check(string name)
    {
        if (_scenes.ContainsKey(name)) return true;
        Debug.LogError($"Scene '{name}' is not registered; the current scene stays");
        return false;
    }

    /// <summary>Inside a frame the load happens at the frame's end; outside one, at once.</summary>
    public void Load(string name)
    {
        if (!Check(name)) return;
        CancelAsync();
        if (_loop.inTick) { _pendingSync = name; return; }
        LoadNow(name);
    }

    public SceneLoad LoadAsync(string name)
    {
        var op = new SceneLoad(name);
        if (!Check(name)) { op.cancelled = true; return op; }
        CancelAsync();
        _pendingSync = null;
        _async = op;
        _asyncStarted = false;
        return op;
    }

    private void CancelAsync()
    {
        if (_async == null) return;
        _async.cancelled = true;
        if (_staging != null) _loop.DiscardBatch(_staging);
        (_asyncSteps as IDisposable)?.Dispose();
        _async = null; _asyncSteps = null; _staging = null;
    }

    /// <summary>End of frame: a pending synchronous load runs; an asynchronous one takes its next stage.</summary>
    public void EndOfFrame()
    {
        if (_pendingSync != null)
        {
            var n = _pendingSync;
            _pendingSync = null;
            LoadNow(n);
            return;
        }
        if (_async == null) return;
        // The frame in which the load was asked for only reports 0; the building starts the frame after.
        if (!_asyncStarted) { _asyncStarted = true; return; }
        StepAsync();
    }

    private void LoadNow(string name)
    {
        ClearScene();
        activeScene = name;
        var batch = _loop.OpenBatch(out bool opened);
        try
        {
            var steps = _scenes[name]();
            foreach (var _ in steps) { }
        }
        catch (Exception ex) { Debug.LogError($"Building scene '{name}' failed: {ex}"); }
        finally
        {
            if (opened) _loop.ReleaseBatch(batch);
        }
        Debug.Log($"Scene '{name}' loaded");
    }

    private void StepAsync()
    {
        var op = _async!;
        bool more;
        var outer = _loop.currentBatch;
        _staging ??= new SceneBatch();
        _loop.currentBatch = _staging;
        try
        {
            _asyncSteps ??= _scenes[op.sceneName]().GetEnumerator();
            more = _asyncSteps.MoveNext();
            if (more) op.progress = Math.Clamp(Math.Max(op.progress, _asyncSteps.Current), 0f, 0.99f);
        }
        catch (Exception ex)
        {
            Debug.LogError($"Building scene '{op.sceneName}' failed: {ex}");
            more = false;
        }
        finally { _loop.currentBatch = outer; }
        if (more) return;

        // Activation: the old scene goes, the staged objects join and wake up.
        var staged = _staging;
        _async = null; _asyncSteps = null; _staging = null;
        ClearScene();
        activeScene = op.sceneName;
        _loop.ReleaseBatch(staged);
        op.progress = 1f;
        op.isDone = true;
        Debug.Log($"Scene '{op.sceneName}' loaded");
    }

    private void ClearScene()
    {
        foreach (var o in _loop.objects.ToArray())
        {
            if (o.destroyMarked || o.transform.parent != null) continue;
            if (o.keptAcrossLoads) continue;
            EngineObject.Destroy(o);
        }
        _loop.ProcessDestroys();
    }
}

/// <summary>Scenes of the current game loop: named builders, loaded by name.</summary>
public static class SceneManager
{
    /// <summary>Registers a scene built in one go.</summary>
    public static void AddScene(string name, Action build) => GameLoop.Current.Scenes.Add(name, build);

    /// <summary>Registers a scene built in stages; each yielded value (0..1) is the progress an asynchronous
    /// load reports after that stage.</summary>
    public static void AddScene(string name, Func<IEnumerable<float>> stagedBuild) => GameLoop.Current.Scenes.Add(name, stagedBuild);

    public static bool HasScene(string name) => GameLoop.Current.Scenes.Has(name);

    /// <summary>The names of every registered scene.</summary>
    public static IReadOnlyCollection<string> SceneNames => GameLoop.Current.Scenes.Names.ToArray();

    /// <summary>The name of the scene loaded last ("" before any).</summary>
    public static string activeSceneName => GameLoop.Current.Scenes.activeScene;

    /// <summary>Replaces the scene: every object not kept across loads is destroyed, then the builder runs.
    /// Called inside a frame it happens at the end of that frame. An unknown name is logged and ignored.</summary>
    public static void LoadScene(string name) => GameLoop.Current.Scenes.Load(name);

    /// <summary>Builds the scene over the next frames (one stage per frame, objects held back), then swaps it in.</summary>
    public static SceneLoad LoadSceneAsync(string name) => GameLoop.Current.Scenes.LoadAsync(name);
}
