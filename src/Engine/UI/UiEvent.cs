namespace Emberwright.Engine.UI;

/// <summary>
/// A list of handlers called in the order they were added. A handler that throws is logged and
/// the others still run, so one broken listener cannot silence a button.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    public int Count => _handlers.Count;
    public void AddListener(Action a) { ArgumentNullException.ThrowIfNull(a); _handlers.Add(a); _dirty = true; }
    public void RemoveListener(Action a) { if (_handlers.Remove(a)) _dirty = true; }
    public void RemoveAllListeners() { _handlers.Clear(); _dirty = true; }

    public void Invoke()
    {
        if (_dirty) { _snapshot = _handlers.ToArray(); _dirty = false; }
        foreach (var h in _snapshot)
        {
            try { h(); }
            catch (Exception e) { Debug.LogError($"UI handler failed: {e}"); }
        }
    }
}

/// <summary>A handler list that passes a value (a new text, a chosen index, a scroll value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int Count => _handlers.Count;
    public void AddListener(Action<T> a) { ArgumentNullException.ThrowIfNull(a); _handlers.Add(a); _dirty = true; }
    public void RemoveListener(Action<T> a) { if (_handlers.Remove(a)) _dirty = true; }
    public void RemoveAllListeners() { _handlers.Clear(); _dirty = true; }

    public void Invoke(T value)
    {
        if (_dirty) { _snapshot = _handlers.ToArray(); _dirty = false; }
        foreach (var h in _snapshot)
        {
            try { h(value); }
            catch (Exception e) { Debug.LogError($"UI handler failed: {e}"); }
        }
    }
}
