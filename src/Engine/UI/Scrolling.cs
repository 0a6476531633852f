namespace Emberwright.Engine.UI;

/// <summary>
/// A bar with a handle: <see cref="value"/> 0..1 places the handle along the track,
/// <see cref="size"/> 0..1 is the handle's share of the track. Pressing or dragging on the
/// bar moves the handle under the pointer (the settings panel uses bars as volume sliders).
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IBeginDragHandler, IPointerClickHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _value, _size = 0.2f;
    private RectTransform? _handle;
    public Direction direction = Direction.LeftToRight;
    /// <summary>0 for a smooth bar; otherwise the value snaps to this many steps.</summary>
    public int numberOfSteps;
    private UiEvent<float>? _changed;
    private OwnerMark? _owner;

    /// <summary>Fires with the new value; a copy made by Instantiate starts with no handlers.</summary>
    public UiEvent<float> onValueChanged
    {
        get
        {
            if (OwnerMark.Claim(ref _owner, this)) { _changed = new UiEvent<float>(); }
            return _changed!;
        }
    }

    public RectTransform? handleRect { get => _handle; set { _handle = value; UpdateHandle(); } }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public float size
    {
        get => _size;
        set { _size = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); UpdateHandle(); }
    }

    private void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
        if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
        if (v == _value) { UpdateHandle(); return; }
        _value = v;
        UpdateHandle();
        if (notify) onValueChanged.Invoke(v);
    }

    private bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void UpdateHandle()
    {
        if (_handle is null) return;
        float start = _value * (1 - _size);
        if (Reversed) start = 1 - start - _size;
        var min = _handle.anchorMin; var max = _handle.anchorMax;
        if (Vertical) { min = new Vector2(0, start); max = new Vector2(1, start + _size); }
        else { min = new Vector2(start, 0); max = new Vector2(start + _size, 1); }
        if (_handle.anchorMin != min || _handle.anchorMax != max || _handle.sizeDelta != Vector2.zero || _handle.anchoredPosition != Vector2.zero)
            _handle.Set(min, max, _handle.pivot, Vector2.zero, Vector2.zero);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) MoveTo(e.position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) MoveTo(e.position);
    }

    public void OnPointerClick(PointerEventData e) { }

    /// <summary>Puts the handle's centre under a canvas point.</summary>
    private void MoveTo(Vector2 p)
    {
        var track = _handle?.parent as RectTransform ?? (RectTransform)transform;
        var r = track.WorldRect;
        float len = Vertical ? r.height : r.width;
        float travel = len * (1 - _size);
        if (travel <= 0) return;
        float along = Vertical ? p.y - r.y : p.x - r.x;
        float v = (along - len * _size * 0.5f) / travel;
        if (Reversed) v = 1 - v;
        value = v;
    }
}

/// <summary>
/// A scroll view: its content moves inside the viewport, which clips it. The wheel and a drag
/// scroll it; it never moves past its ends. Linked scroll bars follow and steer it.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    private RectTransform? _viewport;
    public bool horizontal, vertical = true;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 20f;
    private UiEvent<Vector2>? _changed;
    private OwnerMark? _owner;
    private Scrollbar? _vbar, _hbar;
    private Action<float>? _vHandler, _hHandler;

    /// <summary>Fires with the new normalised position; a copy made by Instantiate starts with no handlers.</summary>
    public UiEvent<Vector2> onValueChanged
    {
        get { Own(); return _changed!; }
    }

    // A copy made by Instantiate shares the original's handler objects; it links its own bars again.
    private void Own()
    {
        if (!OwnerMark.Claim(ref _owner, this)) return;
        _changed = new UiEvent<Vector2>();
        var v = _vbar; var h = _hbar;
        _vbar = _hbar = null; _vHandler = _hHandler = null;
        if (v is not null) verticalScrollbar = v;
        if (h is not null) horizontalScrollbar = h;
    }
    private bool _fromBar;
    private Vector2 _lastNormalized = new(float.NaN, float.NaN);

    public RectTransform viewport { get => _viewport ?? (RectTransform)transform; set => _viewport = value; }

    public Scrollbar? verticalScrollbar
    {
        get { Own(); return _vbar; }
        set
        {
            Own();
            if (_vbar is not null && _vHandler is not null) _vbar.onValueChanged.RemoveListener(_vHandler);
            _vbar = value;
            if (value is not null) value.onValueChanged.AddListener(_vHandler ??= v => { _fromBar = true; verticalNormalizedPosition = v; _fromBar = false; });
        }
    }

    public Scrollbar? horizontalScrollbar
    {
        get { Own(); return _hbar; }
        set
        {
            Own();
            if (_hbar is not null && _hHandler is not null) _hbar.onValueChanged.RemoveListener(_hHandler);
            _hbar = value;
            if (value is not null) value.onValueChanged.AddListener(_hHandler ??= v => { _fromBar = true; horizontalNormalizedPosition = v; _fromBar = false; });
        }
    }

    /// <summary>1 at the top, 0 at the bottom (1 too when the content fits).</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (content is null) return 1;
            var (vr, cr) = Rects();
            float range = cr.height - vr.height;
            return range <= 0 ? 1 : Math.Clamp(1 - (cr.yMax - vr.yMax) / range, 0, 1);
        }
        set
        {
            if (content is null) return;
            var (vr, cr) = Rects();
            float range = cr.height - vr.height;
            if (range <= 0) return;
            float wantTop = vr.yMax + (1 - Math.Clamp(value, 0, 1)) * range;
            MoveContent(0, wantTop - cr.yMax);
        }
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (content is null) return 0;
            var (vr, cr) = Rects();
            float range = cr.width - vr.width;
            return range <= 0 ? 0 : Math.Clamp((vr.x - cr.x) / range, 0, 1);
        }
        set
        {
            if (content is null) return;
            var (vr, cr) = Rects();
            float range = cr.width - vr.width;
            if (range <= 0) return;
            float wantLeft = vr.x - Math.Clamp(value, 0, 1) * range;
            MoveContent(wantLeft - cr.x, 0);
        }
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.x; verticalNormalizedPosition = value.y; }
    }

    private (Rect viewport, Rect content) Rects() => (viewport.WorldRect, content!.WorldRect);

    private void MoveContent(float dx, float dy)
    {
        if (content is null || (dx == 0 && dy == 0)) return;
        var s = content.lossyScale;
        var ap = content.anchoredPosition;
        content.anchoredPosition = new Vector2(ap.x + (s.x != 0 ? dx / s.x : 0), ap.y + (s.y != 0 ? dy / s.y : 0));
        Clamp();
    }

    /// <summary>Keeps the content inside its ends: a content smaller than the viewport sits at its top-left.</summary>
    private void Clamp()
    {
        if (content is null) return;
        var (vr, cr) = Rects();
        float dx = 0, dy = 0;
        if (cr.height <= vr.height || !vertical) { if (vertical) dy = vr.yMax - cr.yMax; }
        else if (cr.yMax < vr.yMax) dy = vr.yMax - cr.yMax;
        else if (cr.y > vr.y) dy = vr.y - cr.y;
        if (cr.width <= vr.width || !horizontal) { if (horizontal) dx = vr.x - cr.x; }
        else if (cr.x > vr.x) dx = vr.x - cr.x;
        else if (cr.xMax < vr.xMax) dx = vr.xMax - cr.xMax;
        if (MathF.Abs(dx) < 0.0001f && MathF.Abs(dy) < 0.0001f) return;
        var s = content.lossyScale;
        var ap = content.anchoredPosition;
        content.anchoredPosition = new Vector2(ap.x + (s.x != 0 ? dx / s.x : 0), ap.y + (s.y != 0 ? dy / s.y : 0));
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (!isActiveAndEnabled) return;
        MoveContent(horizontal ? e.delta.x : 0, vertical ? e.delta.y : 0);
        Sync();
    }

    public void OnEndDrag(PointerEventData e) { }

    public void OnScroll(PointerEventData e)
    {
        if (!isActiveAndEnabled) return;
        float d = -e.scrollDelta * scrollSensitivity; // wheel away from the user shows what is above
        if (vertical) MoveContent(0, d);
        else if (horizontal) MoveContent(-d, 0);
        Sync();
    }

    /// <summary>The layout pass placed the content: clamp it and bring the bars up to date.</summary>
    internal void AfterLayout()
    {
        Own();
        Clamp();
        Sync();
    }

    private void Sync()
    {
        if (content is null) return;
        var (vr, cr) = Rects();
        var n = normalizedPosition;
        if (!_fromBar)
        {
            if (_vbar is not null) { _vbar.size = cr.height > 0 ? Math.Clamp(vr.height / cr.height, 0, 1) : 1; _vbar.SetValueWithoutNotify(n.y); }
            if (_hbar is not null) { _hbar.size = cr.width > 0 ? Math.Clamp(vr.width / cr.width, 0, 1) : 1; _hbar.SetValueWithoutNotify(n.x); }
        }
        if (n != _lastNormalized)
        {
            bool first = float.IsNaN(_lastNormalized.x);
            _lastNormalized = n;
            if (!first) onValueChanged.Invoke(n);
        }
    }
}
