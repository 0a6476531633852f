namespace Emberwright.Engine;

/// <summary>Base of everything that lives in a scene: game objects and their components.
/// An object destroyed at the end of a frame compares equal to null from then on, so code can
/// test "does it still exist" with <c>obj != null</c>, as the rules do.</summary>
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>Set by Destroy: the object has left every search and gets no more callbacks.</summary>
    internal bool destroyMarked;
    /// <summary>Set at the end of the frame when the object is really gone.</summary>
    internal bool gone;

    public virtual string name { get => _name; set => _name = value ?? ""; }

    /// <summary>True once the object was destroyed (from the Destroy call on).</summary>
    public bool IsDestroyed => destroyMarked || gone;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.gone;
        bool bNull = b is null || b.gone;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{name} ({GetType().Name})";

    // ---- object services, callable from inside any component as in the rules ----

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame.
    /// The object leaves every search at once. Null or already destroyed: nothing happens.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyMarked || obj.gone) return;
        switch (obj)
        {
            case GameObject go: go.loop.MarkDestroy(go); break;
            case Transform t: t.gameObject.loop.MarkDestroy(t.gameObject); break;
            case Component c when c.IsAttached: c.gameObject.loop.MarkDestroy(c); break;
            case Component c: c.destroyMarked = true; c.gone = true; break;
        }
    }

    /// <summary>Destroys obj after delay seconds of game time (scaled, frozen while paused), at the end of the
    /// frame in which the time is up. A delay of 0 or less destroys it as <see cref="Destroy(EngineObject?)"/> does.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyMarked || obj.gone) return;
        if (!(delay > 0)) { Destroy(obj); return; }
        GameLoop? loop = obj switch
        {
            GameObject go => go.loop,
            Component c when c.IsAttached => c.gameObject.loop,
            _ => null,
        };
        if (loop == null) { Destroy(obj); return; }
        loop.DestroyLater(obj, delay);
    }

    /// <summary>Builds the template's object tree at position (world), under parent when given.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Transform? parent = null)
        => GameLoop.Current.Instantiate(template, position, 0f, parent, positionGiven: true);

    /// <summary>Builds the template's object tree at position with a rotation about z (degrees).</summary>
    public static GameObject Instantiate(Template template, Vector3 position, float rotationZ, Transform? parent)
        => GameLoop.Current.Instantiate(template, position, rotationZ, parent, positionGiven: true);

    /// <summary>Builds the template's object tree where the template puts it, under parent when given (local position kept).</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
        => GameLoop.Current.Instantiate(template, Vector3.zero, 0f, parent, positionGiven: false);

    /// <summary>Copies an existing object tree (its components' fields included) to position, under parent when given.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Transform? parent = null)
        => GameLoop.Current.Clone(original, position, 0f, parent, positionGiven: true);

    public static GameObject Instantiate(GameObject original, Vector3 position, float rotationZ, Transform? parent)
        => GameLoop.Current.Clone(original, position, rotationZ, parent, positionGiven: true);

    public static GameObject Instantiate(GameObject original, Transform? parent = null)
        => GameLoop.Current.Clone(original, Vector3.zero, 0f, parent, positionGiven: false);

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj switch { GameObject g => g, Component c when c.IsAttached => c.gameObject, _ => null };
        if (go == null) return;
        go.transform.root.gameObject.keptAcrossLoads = true;
    }

    /// <summary>The first live, active component of type T in creation order, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => GameLoop.Current.FindObjectOfType<T>();

    /// <summary>Every live, active component of type T in creation order.</summary>
    public static T[] FindObjectsOfType<T>() where T : class => GameLoop.Current.FindObjectsOfType<T>();
}
