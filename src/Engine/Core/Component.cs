using System.Collections;

namespace Emberwright.Engine;

/// <summary>Base of every scene component. Write a subclass with a public parameterless constructor and
/// declare any of the callbacks as plain methods of any access (found by name, as in the rules):
/// Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, OnMouseDown, OnMouseDrag, OnMouseUp,
/// OnCollisionStay2D(Collision2D), OnCollisionExit2D(Collision2D), OnApplicationQuit.
/// A component made with new works without any object for its plain methods; attach it with AddComponent.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal bool awoken;          // Awake has run
    internal bool live;            // OnEnable ran and OnDisable has not (enabled, awake, active in hierarchy)
    internal bool started;         // Start has run
    internal bool startQueued;
    internal long order;           // creation order, for stable callback order
    internal ComponentMessages messages = null!;

    /// <summary>True when the component sits on an object.</summary>
    public bool IsAttached => _gameObject is not null;

    /// <summary>The object this component sits on. Throws for a component that was never attached.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? GetType().Name;
        set { if (_gameObject is not null) _gameObject.name = value; }
    }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Switches the per-frame work and the enable callbacks. Disabling does not stop sequences.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is not null) _gameObject.loop.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.activeInHierarchy && !destroyMarked;

    internal Component CopyForClone()
    {
        var c = (Component)MemberwiseClone();
        c._gameObject = null;
        c.awoken = c.live = c.started = c.startQueued = false;
        c.destroyMarked = c.gone = false;
        c.messages = null!;
        return c;
    }

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        messages = ComponentMessages.For(GetType());
    }

    // ---- component lookup on the same object ----

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    // ---- timed step sequences ----

    /// <summary>Starts a sequence on this component. Its first step runs at once, inside this call, up to its
    /// first yield; the wait it yields then decides when the next step runs (a next-frame wait: the next frame).
    /// The object must be active; on an inactive object the sequence is not started and a warning is logged.</summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var s = new Sequence(routine, this);
        StartSequence(s);
        return s;
    }

    /// <summary>Starts a sequence object again. A stopped sequence goes on after the step in which it was stopped
    /// (the wait it was in is dropped), running that next step at once. A running or finished one is left as it is.</summary>
    public Sequence StartSequence(Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        if (_gameObject is null) throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject; a sequence cannot start");
        _gameObject.loop.Sequences.Start(sequence, this);
        return sequence;
    }

    /// <summary>Starts a sequence over from the first step of its routine, making nothing new: for a routine whose
    /// Reset puts it back at its start (a hand-written one; compiler-made iterators cannot). A running one is stopped
    /// first; a finished one runs again. Not from inside the sequence's own step (<see cref="Sequence.IsStepping"/>).</summary>
    public Sequence RestartSequence(Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        if (_gameObject is null) throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject; a sequence cannot start");
        _gameObject.loop.Sequences.Restart(sequence, this);
        return sequence;
    }

    /// <summary>Stops one sequence; it keeps its place and can be started again. Null: nothing happens.</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence is null || _gameObject is null) return;
        _gameObject.loop.Sequences.Stop(sequence);
    }

    /// <summary>Stops the running sequence made from this routine, if any.</summary>
    public void StopSequence(IEnumerator? routine)
    {
        if (routine is null || _gameObject is null) return;
        _gameObject.loop.Sequences.StopRoutine(this, routine);
    }

    /// <summary>Stops every sequence running on this component. A sequence that calls this on its own component
    /// finishes the code of its current step (up to its next yield) and is then not resumed; what it yields is ignored.</summary>
    public void StopAllSequences()
    {
        if (_gameObject is null) return;
        _gameObject.loop.Sequences.StopAll(this, null);
    }

    /// <summary>Stops every sequence of this component except keep.</summary>
    public void StopAllSequencesExcept(Sequence? keep)
    {
        if (_gameObject is null) return;
        _gameObject.loop.Sequences.StopAll(this, keep);
    }
}
