/*
 * Copies a live object tree in passes that share one map from each original object, transform and
 * component to its copy. CopyTree builds the objects and transforms, then CopyComponents makes
 * detached component copies. Only when the map is complete does RemapFields redirect references,
 * so a field may point to something later in the tree. Attaching and placing come last, inside a
 * batch.
 */
using System.Collections;
using System.Reflection;

namespace Emberwright.Engine;


public sealed partial class GameLoop
{
    /// <summary>Copies an object tree: names, tags, active flags, transforms and every component with its fields.
    /// References to objects and components inside the copied tree are pointed at their copies; lists and arrays
    /// are copied one level deep; sequence fields start empty; everything else is shared.</summary>
    internal GameObject Clone(GameObject original, Vector3 position, float rotationZ, Transform? parent, bool positionGiven)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.gone) throw new InvalidOperationException("a destroyed object cannot be copied");
        MakeCurrent();
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        // A batch that was already open is left for its opener to release; the finally block
        // closes only one opened here, even when copying throws.
        var batch = OpenBatch(out bool opened);
        try
        {
            var root = CopyTree(original, null, map);
            var pairs = new List<(Component from, Component to)>();
            CopyComponents(original, map, pairs);
            foreach (var (from, to) in pairs) RemapFields(to, map);
            // Attaching waits until every copy is remapped, so no component joins its object while
            // a sibling's fields still point into the original tree.
            foreach (var (from, to) in pairs) ((GameObject)map[from.gameObject]).AddComponent(to);
            PlaceCopy(root, position, rotationZ, parent, positionGiven);
            return root;
        }
        finally
        {
            if (opened) ReleaseBatch(batch);
        }
    }

    private GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(src.name, this) { tag = src.tag };
        var st = src.transform;
        Transform t = go.transform;
        if (st.GetType() != typeof(Transform))
        {
            t = (Transform)Activator.CreateInstance(st.GetType())!;
            go.ReplaceTransformForClone(t);
        }
        CopyTransformFields(st, t);
        t.SetLocalRaw(st.localPosition, st.localScale, st.LocalAngle);
        if (parent != null) t.SetParent(parent, false);
        if (!src.activeSelf) go.SetActive(false);
        map[src] = go;
        map[st] = t;
        // Children marked for destruction get no map entry, so references to them keep pointing at
        // the originals.
        foreach (var child in st.children)
            if (!child.destroyMarked) CopyTree(child.gameObject, t, map);
        return go;
    }

    private static void CopyTransformFields(Transform from, Transform to)
    {
        // Subclass fields only (a rect transform's anchors and sizes); the base keeps its own state.
        for (var type = from.GetType(); type != null && type != typeof(Transform); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                f.SetValue(to, CopyValue(f.GetValue(from)));
    }

    private static void CopyComponents(GameObject src, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyMarked) continue;
            // The copy is memberwise, so until RemapFields runs it shares its arrays and lists
            // with the original.
            var copy = c.CopyForClone();
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform.children)
            if (!child.destroyMarked) CopyComponents(child.gameObject, map, pairs);
    }

    private static void RemapFields(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        // Reflection does not return inherited private fields, hence the walk up the base types.
        // It stops before Component, whose owner and lifecycle flags CopyForClone has already
        // reset.
        for (var type = c.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The memberwise copy already holds these values. Readonly reference fields do go
                // on, so a readonly list is still separated from the original's.
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                var v = f.GetValue(c);
                // A running sequence belongs to the original; the copy starts without one.
                if (v is Sequence) { f.SetValue(c, null); continue; }
                var nv = Remap(CopyValue(v), map);
                // Plain values and shared references come back as the same object and need no
                // write.
                if (!ReferenceEquals(v, nv)) f.SetValue(c, nv);
            }
        }
    }

    /// <summary>
    /// Only the container is new: a List&lt;List&lt;int&gt;&gt; gets a new outer list holding the
    /// same inner lists. Dictionaries and classes derived from List stay shared.
    /// </summary>
    private static object? CopyValue(object? v) => v switch
    {
        Array a => a.Clone(),
        IList l when l.GetType().IsGenericType && l.GetType().GetGenericTypeDefinition() == typeof(List<>) =>
            Activator.CreateInstance(l.GetType(), l),
        _ => v,
    };

    private static object? Remap(object? v, Dictionary<EngineObject, EngineObject> map)
    {
        switch (v)
        {
            // A target outside the copied tree has no map entry and is kept.
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case Array a when typeof(EngineObject).IsAssignableFrom(a.GetType().GetElementType()):
                for (int i = 0; i < a.Length; i++)
                    if (a.GetValue(i) is EngineObject e && map.TryGetValue(e, out var me)) a.SetValue(me, i);
                return a;
            case IList l when l.GetType().IsGenericType && typeof(EngineObject).IsAssignableFrom(l.GetType().GetGenericArguments()[0]):
                for (int i = 0; i < l.Count; i++)
                    if (l[i] is EngineObject e && map.TryGetValue(e, out var me)) l[i] = me;
                return l;
            default: return v;
        }
    }
}
