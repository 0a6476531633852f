namespace Emberwright.Engine;

/// <summary>A thing in the scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly GameLoop loop;
    internal readonly List<Component> components = new();
    internal long id;
    internal bool registered;          // part of the scene (searches, frame loop)
    internal SceneBatch? batch;        // still being built by a template or scene
    internal bool keptAcrossLoads;
    internal bool activeInHierarchyCached = true;
    private bool _activeSelf = true;
    private string _tag = "Untagged";

    /// <summary>Creates an empty object with a transform in the current scene.</summary>
    public GameObject(string name = "GameObject") : this(name, GameLoop.Current) { }

    internal GameObject(string name, GameLoop loop)
    {
        this.loop = loop;
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        loop.Register(this);
    }

    public Transform transform { get; private set; }

    public GameObject gameObject => this;

    /// <summary>The name of the scene the object was made in ("" for objects kept across loads).</summary>
    public string scene { get; internal set; } = "";

    public string tag { get => _tag; set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value; }

    public bool CompareTag(string t) => _tag == t;

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and all its parents.</summary>
    public bool activeInHierarchy => activeInHierarchyCached && !destroyMarked;

    /// <summary>Activates or deactivates the object. Deactivating disables its components (OnDisable)
    /// and stops every sequence running on them and on its children's components.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyMarked) return;
        _activeSelf = value;
        loop.RefreshHierarchy(this);
    }

    /// <summary>For an object kept hidden to be shown again as a new one: each of its components runs Start again
    /// once the object is active (queued when it is shown, as a new object's are when it is made). Only while the
    /// object is inactive; its children are left as they are.</summary>
    public void StartOverWhenShown()
    {
        if (_activeSelf) throw new InvalidOperationException($"'{name}' is active; only a hidden object can start over");
        foreach (var c in components) c.started = false;
    }

    /// <summary>For a hidden object about to be shown again as a new one: it takes the place a new object takes,
    /// last in creation order (searches, and which of two sprites at one sorting order is drawn and clicked on top),
    /// and from the next frame its components update after every other's. Only while the object is inactive; its
    /// children are left as they are.</summary>
    public void TakeNewObjectsPlace()
    {
        if (_activeSelf) throw new InvalidOperationException($"'{name}' is active; only a hidden object can take a new one's place");
        if (destroyMarked || !registered) return;
        loop.Renumber(this);
    }

    /// <summary>Replaces the plain transform by a subclass (the UI toolkit's rect transform), keeping parent,
    /// children, position, rotation and scale. Call it right after creating the object.</summary>
    public T UseTransform<T>() where T : Transform, new()
    {
        if (transform is T existing) return existing;
        var t = new T();
        ReplaceTransformForClone(t);
        return t;
    }

    internal void ReplaceTransformForClone(Transform t)
    {
        t.Attach(this);
        transform.MoveStateTo(t);
        t.order = transform.order;
        components[0] = t;
        transform = t;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component and lets the caller set its fields before its Awake runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        configure(c);
        return AddComponent(c);
    }

    /// <summary>Attaches a component made with new. It gets Awake and OnEnable as any other.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component is Transform) throw new InvalidOperationException("an object has exactly one transform; use UseTransform<T>()");
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.gameObject.name}'");
        if (destroyMarked) throw new InvalidOperationException($"'{name}' is destroyed; no component can be added");
        component.Attach(this);
        components.Add(component);
        loop.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyMarked) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyMarked) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyMarked) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first T on this object or its descendants (depth first, in child order).
    /// Inactive descendants are skipped unless includeInactive.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (destroyMarked || (!includeInactive && !activeInHierarchy)) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (destroyMarked || (!includeInactive && !activeInHierarchy)) return;
        foreach (var c in components)
            if (c is T t && !c.destroyMarked) into.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>The first T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- searches (live, active objects in creation order; destroyed ones leave at once) ----

    public static GameObject? Find(string name) => GameLoop.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => GameLoop.Current.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => GameLoop.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => GameLoop.Current.FindAllWithTag(tag);

    /// <summary>The active objects with the tag, written into a list the caller keeps (cleared first).</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag, List<GameObject> into) => GameLoop.Current.FindAllWithTag(tag, into);
}
