namespace Emberwright.Engine;

/// <summary>The engine's world and frame loop: every object, component and sequence of one game, plus its
/// time, input, screen and scenes. One is current per thread; the hosts (headless and desktop) make theirs
/// current and drive it with <see cref="Tick"/>.
///
/// Order of one frame:
///  1. time advances; input for the frame is applied;
///  2. Start runs for components enabled since the last frame (in creation order);
///  3. BeforeUpdate hooks; mouse callbacks on the collider under the pointer; collision stay and exit;
///  4. Update; 5. the sequence pass (every wait except end of frame); 6. LateUpdate; AfterLateUpdate hooks;
///  7. end-of-frame waits; 8. destroyed objects go (OnDisable, OnDestroy); a requested scene load runs.
/// Objects and components added while a frame runs join the lists at once but get Start only in the next
/// frame, and their Update only after Start; removals happen at step 8, never while a list is iterated.</summary>
public sealed partial class GameLoop
{
    [ThreadStatic] private static GameLoop? _current;

    /// <summary>The loop of this thread (made on first use, so objects can be built in tests without a host).</summary>
    public static GameLoop Current => _current ??= new GameLoop();

    /// <summary>True when this thread already has a loop.</summary>
    public static bool HasCurrent => _current != null;

    public void MakeCurrent() => _current = this;

    internal static void ClearCurrent(GameLoop loop) { if (_current == loop) _current = null; }

    internal readonly List<GameObject> objects = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    internal readonly List<SpriteRenderer> renderers = new();
    internal readonly List<Collider2D> colliders = new();
    internal readonly List<Camera> cameras = new();
    private bool _objectsDirty, _componentsDirty;
    private long _nextObjectId, _nextComponentOrder;
    internal SceneBatch? currentBatch;

    internal readonly SequenceScheduler Sequences;
    internal readonly SceneManagerState Scenes;
    internal readonly InputState inputState;
    internal readonly ScreenState screenState;

    /// <summary>Where the host feeds keyboard, mouse and text events.</summary>
    public InputState InputState => inputState;
    /// <summary>The window or virtual screen the host reports.</summary>
    public ScreenState ScreenState => screenState;

    public GameLoop()
    {
        Sequences = new SequenceScheduler(this);
        Scenes = new SceneManagerState(this);
        inputState = new InputState();
        screenState = new ScreenState();
    }

    // ---- time ----
    internal double gameTime, realTime;
    internal float deltaTime, unscaledDeltaTime;
    private float _timeScale = 1f;
    internal long frameCount;
    internal bool inTick, inEndPass;

    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                Debug.LogWarning($"time scale {value} is not allowed; using 0");
                value = 0;
            }
            _timeScale = value;
        }
    }

    private LoopClock _clock = new VirtualClock();

    /// <summary>The loop's wall clock (real seconds since start, UTC now). Virtual until a host gives it
    /// another; the window host gives it the system clock.</summary>
    public LoopClock Clock
    {
        get => _clock;
        set => _clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    private IRandomSource _random = new SeededRandom();
    /// <summary>Set when a host drives this loop (dice set on it then stay with it).</summary>
    internal bool ownedByHost;

    /// <summary>The loop's random source (what <see cref="GameRandom"/> draws from), so games and tests on
    /// different loops never share dice.</summary>
    public IRandomSource RandomSource
    {
        get => _random;
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Game time in seconds (scaled).</summary>
    public double GameTime => gameTime;
    /// <summary>Real time since the loop started, in seconds.</summary>
    public double RealTime => realTime;
    public long FrameCount => frameCount;
    public bool InFrame => inTick;

    /// <summary>Called each frame after the mouse and collision callbacks, before Update (for the UI toolkit).</summary>
    public event Action? BeforeUpdate;
    /// <summary>Called each frame after LateUpdate, before end-of-frame waits (layout, for the UI toolkit).</summary>
    public event Action? AfterLateUpdate;

    public int RunningSequenceCount => Sequences.RunningCount;

    /// <summary>Runs one frame of dt seconds of real time.</summary>
    public void Tick(float dt)
    {
        if (inTick) throw new InvalidOperationException("a frame is already running");
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        MakeCurrent();
        inTick = true;
        try
        {
            frameCount++;
            unscaledDeltaTime = dt;
            deltaTime = dt * _timeScale;
            gameTime += deltaTime;
            realTime += dt;
            _clock.FrameAdvanced(dt);
            inputState.BeginFrame();

            RunStarts();
            Hook(BeforeUpdate, "BeforeUpdate");
            ProcessMouse();
            ProcessCollisions();
            RunList(_updaters, late: false);
            Sequences.Pass(endPass: false);
            RunList(_lateUpdaters, late: true);
            Hook(AfterLateUpdate, "AfterLateUpdate");
            inEndPass = true;
            Sequences.Pass(endPass: true);
            inEndPass = false;
            DueDestroys();
            ProcessDestroys();
            Scenes.EndOfFrame();
            ProcessDestroys();
            Sequences.Compact();
            Compact();
        }
        finally
        {
            inTick = false;
            inEndPass = false;
        }
    }

    private static void Hook(Action? hook, string what)
    {
        if (hook == null) return;
        try { hook(); }
        catch (Exception ex) { Debug.LogError($"A {what} hook failed: {ex}"); }
    }

    private void RunStarts()
    {
        int n = _startQueue.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var c = _startQueue[i];
            c.startQueued = false;
            if (c.started || !c.live || c.destroyMarked) continue;
            c.started = true;
            var m = c.messages;
            if (m.Start != null) Call(m.Start, c, "Start");
            else if (m.StartSequence != null)
            {
                try
                {
                    var routine = m.StartSequence(c);
                    if (routine != null && c.gameObject.activeInHierarchy) c.StartSequence(routine);
                }
                catch (Exception ex) { Debug.LogError($"Start of {c} failed: {ex}"); }
            }
        }
        // Components enabled during these Starts wait in the queue for the next frame.
        _startQueue.RemoveRange(0, n);
    }

    private static void RunList(List<Component> list, bool late)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.live || !c.started || c.destroyMarked) continue;
            var m = late ? c.messages.LateUpdate : c.messages.Update;
            if (m == null) continue;
            try { m(c); }
            catch (Exception ex) { Debug.LogError($"{(late ? "LateUpdate" : "Update")} of {c} failed: {ex}"); }
        }
    }

    internal static void Call(Action<Component> m, Component c, string what)
    {
        try { m(c); }
        catch (Exception ex) { Debug.LogError($"{what} of {c} failed: {ex}"); }
    }

    // ---- registration ----

    internal void Register(GameObject go)
    {
        go.id = _nextObjectId++;
        if (currentBatch != null)
        {
            go.batch = currentBatch;
            currentBatch.objects.Add(go);
        }
        else
        {
            go.registered = true;
            go.scene = Scenes.activeScene;
            objects.Add(go);
        }
    }

    internal void ComponentAdded(Component c)
    {
        c.order = _nextComponentOrder++;
        var m = c.messages;
        if (m.Update != null) _updaters.Add(c);
        if (m.LateUpdate != null) _lateUpdaters.Add(c);
        switch (c)
        {
            case SpriteRenderer sr: renderers.Add(sr); break;
            case Collider2D col: colliders.Add(col); break;
            case Camera cam: cameras.Add(cam); break;
        }
        var go = c.gameObject;
        if (go.batch != null) go.batch.components.Add(c);
        else TryAwake(c);
    }

    // Components of objects that took a new object's place during a frame; they move to the end of the update lists
    // once the frame's lists are no longer being walked.
    private readonly List<Component> _renumbered = new();

    internal void Renumber(GameObject go)
    {
        go.id = _nextObjectId++;
        objects.Remove(go);
        objects.Add(go);
        foreach (var c in go.components)
        {
            c.order = _nextComponentOrder++;
            _renumbered.Add(c);
        }
        if (!inTick) MoveRenumbered();
    }

    private void MoveRenumbered()
    {
        foreach (var c in _renumbered)
        {
            if (c.messages.Update != null && _updaters.Remove(c)) _updaters.Add(c);
            if (c.messages.LateUpdate != null && _lateUpdaters.Remove(c)) _lateUpdaters.Add(c);
        }
        _renumbered.Clear();
    }

    internal void TryAwake(Component c)
    {
        var go = c.gameObject;
        if (c.awoken || c.destroyMarked || go.batch != null || !go.activeInHierarchy) return;
        c.awoken = true;
        if (c.messages.Awake != null) Call(c.messages.Awake, c, "Awake");
        RefreshComponent(c);
    }

    /// <summary>Brings OnEnable / OnDisable in line with the component's enabled flag and its object's state.</summary>
    internal void RefreshComponent(Component c)
    {
        var go = c.gameObject;
        if (go.batch != null) return;
        if (!c.awoken) { TryAwake(c); return; }
        bool shouldLive = c.enabled && go.activeInHierarchy && !c.destroyMarked;
        if (shouldLive && !c.live)
        {
            c.live = true;
            if (c.messages.OnEnable != null) Call(c.messages.OnEnable, c, "OnEnable");
            if (c.live && !c.started && !c.startQueued) { c.startQueued = true; _startQueue.Add(c); }
        }
        else if (!shouldLive && c.live)
        {
            c.live = false;
            if (c.messages.OnDisable != null) Call(c.messages.OnDisable, c, "OnDisable");
        }
    }

    /// <summary>Recomputes active-in-hierarchy under go after SetActive or a parent change.</summary>
    internal void RefreshHierarchy(GameObject go)
    {
        // Lists kept for these passes (a callback below may show or hide objects, which nests a pass): effects
        // shown and hidden at every hit must not cost a list each time.
        var changed = _changedLists.Count > 0 ? _changedLists.Pop() : new List<GameObject>();
        try { RefreshHierarchy(go, changed); }
        finally
        {
            changed.Clear();
            if (changed.Capacity <= 256) _changedLists.Push(changed);
        }
    }

    private readonly Stack<List<GameObject>> _changedLists = new();

    private void RefreshHierarchy(GameObject go, List<GameObject> changed)
    {
        UpdateActiveCache(go, changed);
        foreach (var o in changed)
        {
            if (!o.activeInHierarchyCached)
                foreach (var c in o.components) Sequences.StopAll(c, null);
        }
        foreach (var o in changed)
        {
            if (o.batch != null) continue;
            // A callback above may have changed the tree again; go by the current state.
            for (int i = 0; i < o.components.Count; i++) RefreshComponent(o.components[i]);
        }
    }

    private static void UpdateActiveCache(GameObject go, List<GameObject> changed)
    {
        var p = go.transform.parent;
        bool now = go.activeSelf && (p == null || p.gameObject.activeInHierarchyCached);
        if (now != go.activeInHierarchyCached)
        {
            go.activeInHierarchyCached = now;
            changed.Add(go);
        }
        foreach (var child in go.transform.children) UpdateActiveCache(child.gameObject, changed);
    }

    // ---- destruction ----

    internal void MarkDestroy(GameObject go)
    {
        if (go.destroyMarked) return;
        MarkTree(go);
        _destroyQueue.Add(go);
    }

    private void MarkTree(GameObject go)
    {
        go.destroyMarked = true;
        foreach (var c in go.components)
        {
            c.destroyMarked = true;
            Sequences.StopAll(c, null);
        }
        foreach (var child in go.transform.children) MarkTree(child.gameObject);
    }

    internal void MarkDestroy(Component c)
    {
        if (c.destroyMarked) return;
        c.destroyMarked = true;
        Sequences.StopAll(c, null);
        _destroyQueue.Add(c);
    }

    private readonly List<(EngineObject obj, double due)> _delayed = new();

    /// <summary>Destroys obj once delay seconds of game time have passed (frozen while paused).</summary>
    internal void DestroyLater(EngineObject obj, float delay) => _delayed.Add((obj, gameTime + delay));

    private void DueDestroys()
    {
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayed[i];
            if (gameTime < due - 1e-5 && !obj.IsDestroyed) continue;
            _delayed.RemoveAt(i);
            EngineObject.Destroy(obj);
        }
    }

    /// <summary>Removes everything destroyed so far (the end-of-frame step; scene loads call it too).</summary>
    internal void ProcessDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch)
            {
                switch (o)
                {
                    case GameObject go when !go.gone:
                        go.transform.DetachFromParent();
                        DestroyTree(go);
                        break;
                    case Component c when !c.gone:
                        FinishComponent(c);
                        c.gameObject.components.Remove(c);
                        break;
                }
            }
        }
        // Never called while a list is iterated (end of frame, or a scene load outside a frame).
        Compact();
    }

    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.components.ToArray()) FinishComponent(c);
        go.gone = true;
        _objectsDirty = true;
        if (_pressed == go) _pressed = null;
    }

    private void FinishComponent(Component c)
    {
        if (c.live)
        {
            c.live = false;
            if (c.messages.OnDisable != null) Call(c.messages.OnDisable, c, "OnDisable");
        }
        if (c.awoken && c.messages.OnDestroy != null) Call(c.messages.OnDestroy, c, "OnDestroy");
        c.gone = true;
        _componentsDirty = true;
    }

    private static readonly Comparison<GameObject> ById = (a, b) => a.id.CompareTo(b.id);
    private static readonly Predicate<GameObject> GoneObject = o => o.gone;
    private static readonly Predicate<Component> GoneComponent = c => c.gone;
    private static readonly Predicate<SpriteRenderer> GoneRenderer = c => c.gone;
    private static readonly Predicate<Collider2D> GoneCollider = c => c.gone;
    private static readonly Predicate<Camera> GoneCamera = c => c.gone;

    private void Compact()
    {
        if (_renumbered.Count > 0) MoveRenumbered();
        if (_objectsDirty) { objects.RemoveAll(GoneObject); _objectsDirty = false; }
        if (_componentsDirty)
        {
            _updaters.RemoveAll(GoneComponent);
            _lateUpdaters.RemoveAll(GoneComponent);
            renderers.RemoveAll(GoneRenderer);
            colliders.RemoveAll(GoneCollider);
            cameras.RemoveAll(GoneCamera);
            _componentsDirty = false;
        }
    }

    // ---- batches: templates and scenes build whole trees before any Awake runs ----

    internal SceneBatch OpenBatch(out bool opened)
    {
        if (currentBatch != null) { opened = false; return currentBatch; }
        currentBatch = new SceneBatch();
        opened = true;
        return currentBatch;
    }

    /// <summary>Registers the batch's objects and runs Awake and OnEnable for its components, in creation order.</summary>
    internal void ReleaseBatch(SceneBatch batch)
    {
        if (currentBatch == batch) currentBatch = null;
        bool inOrder = true;
        foreach (var go in batch.objects)
        {
            go.batch = null;
            if (go.destroyMarked) continue;
            go.registered = true;
            go.scene = go.keptAcrossLoads ? "" : Scenes.activeScene;
            if (objects.Count > 0 && objects[^1].id > go.id) inOrder = false;
            objects.Add(go);
        }
        // A scene staged over several frames joins after objects made meanwhile; searches keep creation order.
        if (!inOrder) objects.Sort(ById);
        foreach (var c in batch.components)
            if (!c.destroyMarked) TryAwake(c);
        batch.objects.Clear();
        batch.components.Clear();
    }

    internal void DiscardBatch(SceneBatch batch)
    {
        if (currentBatch == batch) currentBatch = null;
        foreach (var go in batch.objects) { go.batch = null; go.destroyMarked = true; go.gone = true; }
        foreach (var c in batch.components) { c.destroyMarked = true; c.gone = true; }
        batch.objects.Clear();
        batch.components.Clear();
        _componentsDirty = true;
    }

    internal GameObject Instantiate(Template template, Vector3 position, float rotationZ, Transform? parent, bool positionGiven)
    {
        ArgumentNullException.ThrowIfNull(template);
        MakeCurrent();
        var batch = OpenBatch(out bool opened);
        try
        {
            var root = new GameObject(template.name, this);
            template.Build(root);
            PlaceCopy(root, position, rotationZ, parent, positionGiven);
            return root;
        }
        finally
        {
            if (opened) ReleaseBatch(batch);
        }
    }

    /// <summary>Puts a freshly made tree under its parent and, when asked, at a world position and turn.</summary>
    private static void PlaceCopy(GameObject root, Vector3 position, float rotationZ, Transform? parent, bool positionGiven)
    {
        if (parent != null) root.transform.SetParent(parent, false);
        if (!positionGiven) return;
        root.transform.position = position;
        root.transform.eulerAngles = new Vector3(0, 0, rotationZ);
    }

    // ---- searches ----

    internal GameObject? FindByName(string name)
    {
        foreach (var o in objects)
            if (!o.destroyMarked && o.activeInHierarchyCached && o.name == name) return o;
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (!o.destroyMarked && o.activeInHierarchyCached && o.tag == tag) return o;
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag) => FindAllWithTag(tag, new List<GameObject>()).ToArray();

    internal List<GameObject> FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        foreach (var o in objects)
            if (!o.destroyMarked && o.activeInHierarchyCached && o.tag == tag) into.Add(o);
        return into;
    }

    internal T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (o.destroyMarked || !o.activeInHierarchyCached) continue;
            foreach (var c in o.components)
                if (c is T t && !c.destroyMarked) return t;
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.destroyMarked || !o.activeInHierarchyCached) continue;
            foreach (var c in o.components)
                if (c is T t && !c.destroyMarked) list.Add(t);
        }
        return list.ToArray();
    }

    /// <summary>Every live object in the scene (active or not) in creation order; for tools and tests.</summary>
    public IReadOnlyList<GameObject> AllObjects => objects;

    // ---- quitting ----

    private readonly List<Func<bool>> _wantsToQuit = new();
    public bool QuitRequested { get; private set; }

    internal void AddWantsToQuit(Func<bool> f) => _wantsToQuit.Add(f);
    internal void RemoveWantsToQuit(Func<bool> f) => _wantsToQuit.Remove(f);

    /// <summary>Asks to quit (the window's close button, or Application.Quit). Any wantsToQuit handler
    /// returning false refuses it. Accepted: OnApplicationQuit runs on every live component and
    /// <see cref="QuitRequested"/> becomes true for the host to stop. Returns whether it was accepted.</summary>
    public bool RequestQuit()
    {
        if (QuitRequested) return true;
        foreach (var f in _wantsToQuit.ToArray())
        {
            bool ok;
            try { ok = f(); }
            catch (Exception ex) { Debug.LogError($"A quit handler failed: {ex}"); ok = true; }
            if (!ok)
            {
                Debug.Log("Quit refused by the game");
                return false;
            }
        }
        QuitRequested = true;
        foreach (var o in objects.ToArray())
        {
            if (o.destroyMarked) continue;
            foreach (var c in o.components.ToArray())
                if (c.live && c.messages.OnApplicationQuit != null) Call(c.messages.OnApplicationQuit, c, "OnApplicationQuit");
        }
        return true;
    }
}

/// <summary>Objects being built by a template or a scene: they join the scene, and get Awake, together.</summary>
internal sealed class SceneBatch
{
    public readonly List<GameObject> objects = new();
    public readonly List<Component> components = new();
}
