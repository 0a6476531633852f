/*
 * Finds the callback methods a component type declares and turns them into delegates that take the
 * component as their first argument. For is the way in: the first request for a type runs Build,
 * which looks up each name with FindMethod and wraps the hit through Make0 or Make1, and later
 * requests reuse the cached result. A null field means the type has no method of that name with a
 * fitting signature, so callers test it before calling. One instance serves all components of a
 * type, so its fields must stay unchanged once Build returns.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Emberwright.Engine;

/// <summary>The callbacks a component type declares, bound once per type. Callbacks are plain methods
/// found by name so a component may also have fields named like them (the rules have a field "Start").</summary>
internal sealed class ComponentMessages
{
    /// <summary>
    /// Static, so loops running on different threads share it; that is why it is a concurrent
    /// dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ComponentMessages> Cache = new();

    public Action<Component>? Awake, OnEnable, Update, LateUpdate, OnDisable, OnDestroy;
    public Action<Component>? OnMouseDown, OnMouseDrag, OnMouseUp, OnApplicationQuit;
    public Action<Component, Collision2D>? OnCollisionStay2D, OnCollisionExit2D;
    /// <summary>Start as a plain method, or as a sequence when it returns IEnumerator.</summary>
    public Action<Component>? Start;
    public Func<Component, IEnumerator?>? StartSequence;

    public bool HasMouse => OnMouseDown != null || OnMouseDrag != null || OnMouseUp != null;
    public bool HasCollision => OnCollisionStay2D != null || OnCollisionExit2D != null;

    /// <summary>
    /// Two threads asking at once may both run Build, but one result is kept and handed to both.
    /// </summary>
    public static ComponentMessages For(Type t) => Cache.GetOrAdd(t, Build);

    private static ComponentMessages Build(Type t)
    {
        var m = new ComponentMessages();
        m.Awake = Plain(t, "Awake");
        m.OnEnable = Plain(t, "OnEnable");
        m.Update = Plain(t, "Update");
        m.LateUpdate = Plain(t, "LateUpdate");
        m.OnDisable = Plain(t, "OnDisable");
        m.OnDestroy = Plain(t, "OnDestroy");
        m.OnMouseDown = Plain(t, "OnMouseDown");
        m.OnMouseDrag = Plain(t, "OnMouseDrag");
        m.OnMouseUp = Plain(t, "OnMouseUp");
        m.OnApplicationQuit = Plain(t, "OnApplicationQuit");
        m.OnCollisionStay2D = WithCollision(t, "OnCollisionStay2D");
        m.OnCollisionExit2D = WithCollision(t, "OnCollisionExit2D");
        var start = FindMethod(t, "Start", Type.EmptyTypes);
        if (start != null)
        {
            // At most one of Start and StartSequence gets set. A Start returning anything else,
            // such as int, leaves both null and never runs.
            if (start.ReturnType == typeof(void)) m.Start = Bind0(start);
            else if (typeof(IEnumerator).IsAssignableFrom(start.ReturnType))
                m.StartSequence = c => (IEnumerator?)start.Invoke(c, null);
        }
        return m;
    }

    private static MethodInfo? FindMethod(Type t, string name, Type[] args)
    {
        // The most derived declaration wins; engine base classes declare none of these names.
        for (var type = t; type != null && type != typeof(Component) && type != typeof(EngineObject); type = type.BaseType)
        {
            // DeclaredOnly with the walk up the base types also finds private methods of a base
            // class, which a single lookup on the derived type would miss.
            var mi = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, args, null);
            if (mi != null && !mi.IsAbstract && mi.GetParameters().Length == args.Length) return mi;
        }
        return null;
    }

    private static Action<Component>? Plain(Type t, string name)
    {
        var mi = FindMethod(t, name, Type.EmptyTypes);
        // The search has already stopped at the most derived match, so an int Update() in a
        // subclass hides a void Update() in its base and the result is null.
        if (mi == null || mi.ReturnType != typeof(void)) return null;
        return Bind0(mi);
    }

    private static Action<Component, Collision2D>? WithCollision(Type t, string name)
    {
        var mi = FindMethod(t, name, new[] { typeof(Collision2D) });
        if (mi == null || mi.ReturnType != typeof(void)) return null;
        var bind = typeof(ComponentMessages).GetMethod(nameof(Make1), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(mi.DeclaringType!);
        return (Action<Component, Collision2D>)bind.Invoke(null, new object[] { mi })!;
    }

    private static Action<Component> Bind0(MethodInfo mi)
    {
        // T must be the declaring type, known only at run time, hence the generic method closed by
        // reflection.
        var bind = typeof(ComponentMessages).GetMethod(nameof(Make0), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(mi.DeclaringType!);
        return (Action<Component>)bind.Invoke(null, new object[] { mi })!;
    }

    private static Action<Component> Make0<T>(MethodInfo mi) where T : Component
    {
        // An open delegate: the instance is passed on each call, so reflection is paid for once
        // per type rather than every frame.
        var d = (Action<T>)mi.CreateDelegate(typeof(Action<T>));
        return c => d((T)c);
    }

    private static Action<Component, Collision2D> Make1<T>(MethodInfo mi) where T : Component
    {
        var d = (Action<T, Collision2D>)mi.CreateDelegate(typeof(Action<T, Collision2D>));
        return (c, col) => d((T)c, col);
    }
}
