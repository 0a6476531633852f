namespace Emberwright.Engine;

/// <summary>Whose axes a move or turn goes along: the object's own (turned with it) or the world's.</summary>
public enum Space { Self, World }

/// <summary>Position, rotation about z and scale of an object, relative to its parent.
/// World values are computed from the chain of parents: scale multiplies, rotations add.</summary>
public class Transform : Component
{
    internal readonly List<Transform> children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.one;
    private float _localAngle;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; OnChanged(); } }

    public Vector3 localScale { get => _localScale; set { _localScale = value; OnChanged(); } }

    /// <summary>Rotation in degrees; only z is used in 2D.</summary>
    public Vector3 localEulerAngles { get => new(0, 0, _localAngle); set { _localAngle = value.z; OnChanged(); } }

    public Vector3 eulerAngles
    {
        get => new(0, 0, WorldAngle);
        set { _localAngle = value.z - (_parent?.WorldAngle ?? 0f); OnChanged(); }
    }

    internal float WorldAngle => _localAngle + (_parent?.WorldAngle ?? 0f);

    /// <summary>The world scale (product of the local scales up the chain).</summary>
    public Vector3 lossyScale => _parent == null ? _localScale : Vector3.Scale(_parent.lossyScale, _localScale);

    /// <summary>The world position.</summary>
    public Vector3 position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set { _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value); OnChanged(); }
    }

    /// <summary>A point in this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var s = lossyScale;
        var p = new Vector3(local.x * s.x, local.y * s.y, local.z * s.z);
        p = Rotate(p, WorldAngle);
        return position + p;
    }

    /// <summary>A world point to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Rotate(world - position, -WorldAngle);
        var s = lossyScale;
        return new Vector3(Div(p.x, s.x), Div(p.y, s.y), Div(p.z, s.z));
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    private static Vector3 Rotate(Vector3 v, float degrees) => v.RotateZ(degrees);

    /// <summary>A direction in this transform's local space to world space: turned by the world rotation, not scaled.</summary>
    public Vector3 TransformDirection(Vector3 local) => local.RotateZ(WorldAngle);

    /// <summary>A world direction to this transform's local space (turned back, not scaled).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => world.RotateZ(-WorldAngle);

    /// <summary>The object's own x axis in world space.</summary>
    public Vector3 right => TransformDirection(Vector3.right);
    /// <summary>The object's own y axis in world space.</summary>
    public Vector3 up => TransformDirection(Vector3.up);

    /// <summary>Moves the object by delta along its own axes (turned with it, not scaled), or along the world
    /// axes with <see cref="Space.World"/>.</summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
        => position = position + (relativeTo == Space.Self ? TransformDirection(delta) : delta);

    public void Translate(float x, float y, float z = 0, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Turns the object about z by eulers.z degrees (positive turns +x toward +y). In 2D own and world
    /// axes turn alike; x and y are ignored.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self) => Rotate(eulers.z);

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(z);

    /// <summary>Turns the object about z by degrees.</summary>
    public void Rotate(float zDegrees)
    {
        if (zDegrees == 0) return;
        _localAngle += zDegrees;
        OnChanged();
    }

    /// <summary>Re-parents the transform; with worldPositionStays the world position, angle and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent != null && (newParent == this || newParent.IsChildOf(this)))
            throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent.name}'");
        Vector3 worldPos = position, worldScale = lossyScale;
        float worldAngle = WorldAngle;
        _parent?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            if (newParent == null) { _localPosition = worldPos; _localScale = worldScale; _localAngle = worldAngle; }
            else
            {
                _localPosition = newParent.InverseTransformPoint(worldPos);
                var ps = newParent.lossyScale;
                _localScale = new Vector3(Div(worldScale.x, ps.x), Div(worldScale.y, ps.y), Div(worldScale.z, ps.z));
                _localAngle = worldAngle - newParent.WorldAngle;
            }
        }
        OnChanged();
        if (IsAttached) gameObject.loop.RefreshHierarchy(gameObject);
    }

    /// <summary>True when this transform is parent or any ancestor (or this one itself).</summary>
    public bool IsChildOf(Transform parent)
    {
        for (var t = this; t != null; t = t._parent) if (t == parent) return true;
        return false;
    }

    /// <summary>A descendant by name, or by a path of names joined with '/'. Inactive children are found too.</summary>
    // Bubbles, popups and kept lane objects look their parts up every time they are shown, so the path is walked
    // in place rather than split into new strings.
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (true)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (var c in current.children)
                if (!c.destroyMarked && part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next == null) return null;
            if (slash < 0) return next;
            current = next;
            start = slash + 1;
        }
    }

    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Called when position, scale, rotation, parent or sibling order changed (layout may react).</summary>
    protected virtual void OnChanged() { }

    internal virtual void MoveStateTo(Transform t)
    {
        t._localPosition = _localPosition;
        t._localScale = _localScale;
        t._localAngle = _localAngle;
        t._parent = _parent;
        if (_parent != null)
        {
            int i = _parent.children.IndexOf(this);
            if (i >= 0) _parent.children[i] = t;
        }
        t.children.AddRange(children);
        foreach (var c in children) c._parent = t;
        children.Clear();
        _parent = null;
    }

    internal void DetachFromParent()
    {
        _parent?.children.Remove(this);
        _parent = null;
    }

    internal void SetLocalRaw(Vector3 pos, Vector3 scale, float angle)
    {
        _localPosition = pos; _localScale = scale; _localAngle = angle;
    }

    internal float LocalAngle => _localAngle;
}
