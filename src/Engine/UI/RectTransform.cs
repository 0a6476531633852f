namespace Emberwright.Engine.UI;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors (fractions of the
/// parent's rectangle), a pivot (fraction of its own), the anchored position (pivot's offset
/// from the anchors' reference point) and the size delta (added to the anchors' span). Its
/// local position is the pivot's place relative to the parent's pivot, so world positions of
/// interface elements read like those of sprites. Writing the local position moves the
/// anchored position with it; a change of the parent's size moves it back to the anchors.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    private bool _writing;
    /// <summary>Size of the root rectangle when there is no rect-transform parent (set by the canvas).</summary>
    internal Vector2? rootSize;

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Apply(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Apply(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; Apply(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Apply(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Apply(); } }

    /// <summary>Sets all placement values at once (one layout instead of five).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin; _anchorMax = anchorMax; _pivot = pivot;
        _anchoredPosition = anchoredPosition; _sizeDelta = sizeDelta;
        Apply();
    }

    /// <summary>A fixed-size box anchored at one point of the parent (the usual case).</summary>
    public void SetBox(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) => Set(anchor, anchor, pivot, position, size);

    /// <summary>Stretched over the whole parent with margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.zero; _anchorMax = Vector2.one;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        // The pivot sits between the inset edges in the same proportion as between the parent's.
        _anchoredPosition = new Vector2(left * (1 - _pivot.x) - right * _pivot.x, bottom * (1 - _pivot.y) - top * _pivot.y);
        Apply();
    }

    /// <summary>The parent's rectangle size (the canvas's for a root).</summary>
    public Vector2 ParentSize => parent is RectTransform p ? p.size : rootSize ?? Vector2.zero;

    /// <summary>Own width and height.</summary>
    public Vector2 size
    {
        get
        {
            var ps = ParentSize;
            return new Vector2(ps.x * (_anchorMax.x - _anchorMin.x) + _sizeDelta.x, ps.y * (_anchorMax.y - _anchorMin.y) + _sizeDelta.y);
        }
    }

    /// <summary>The rectangle in local space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-s.x * _pivot.x, -s.y * _pivot.y, s.x, s.y);
        }
    }

    /// <summary>Sets the size along one axis keeping the anchors (as the layout code needs).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float value)
    {
        var ps = ParentSize;
        var sd = _sizeDelta;
        if (axis == 0) sd.x = value - ps.x * (_anchorMax.x - _anchorMin.x);
        else sd.y = value - ps.y * (_anchorMax.y - _anchorMin.y);
        sizeDelta = sd;
    }

    /// <summary>The anchors' reference point for the pivot, in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        Rect pr = parent is RectTransform p ? p.rect : RootRect();
        float ax = pr.x + pr.width * (_anchorMin.x + (_anchorMax.x - _anchorMin.x) * _pivot.x);
        float ay = pr.y + pr.height * (_anchorMin.y + (_anchorMax.y - _anchorMin.y) * _pivot.y);
        return new Vector2(ax, ay);
    }

    private Rect RootRect()
    {
        var s = rootSize ?? Vector2.zero;
        return new Rect(-s.x * 0.5f, -s.y * 0.5f, s.x, s.y);
    }

    /// <summary>Puts the local position where anchors and anchored position say.</summary>
    internal void Apply()
    {
        if (parent is not RectTransform && rootSize is null) return; // a free root keeps its own position
        var r = AnchorReference();
        var lp = localPosition;
        float x = r.x + _anchoredPosition.x, y = r.y + _anchoredPosition.y;
        if (lp.x == x && lp.y == y) return;
        _writing = true;
        try { localPosition = new Vector3(x, y, lp.z); }
        finally { _writing = false; }
    }

    protected override void OnChanged()
    {
        if (_writing) return;
        if (parent is not RectTransform && rootSize is null) return;
        // Someone moved the element directly (an effect, a drag): keep the anchors, follow the move.
        var r = AnchorReference();
        var lp = localPosition;
        _anchoredPosition = new Vector2(lp.x - r.x, lp.y - r.y);
    }

    /// <summary>The rectangle in world space (interface elements are not rotated).</summary>
    public Rect WorldRect
    {
        get
        {
            var r = rect;
            var p = position;
            var s = lossyScale;
            float x0 = p.x + r.x * s.x, x1 = p.x + r.xMax * s.x;
            float y0 = p.y + r.y * s.y, y1 = p.y + r.yMax * s.y;
            return new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }
    }

    /// <summary>Sizes may have changed above: re-place this element and everything under it.</summary>
    internal void ApplyTree()
    {
        Apply();
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c) c.ApplyTree();
    }
}
