namespace Emberwright.Engine.UI;

/// <summary>How a canvas is placed and where it is drawn.</summary>
public enum RenderMode
{
    /// <summary>Fitted to the window, drawn over every sprite (by <see cref="Canvas.sortingOrder"/> among overlays).</summary>
    ScreenSpaceOverlay,
    /// <summary>Fitted to the window like an overlay, but drawn among the sprites at its sorting layer and order.</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle in the world (its own position and size), drawn through the main camera among the
    /// sprites at its sorting layer and order, so it moves with the scene when the camera moves.</summary>
    WorldSpace,
}

/// <summary>
/// The root of an interface: its rectangle is the 480 x 320 reference fitted to the window
/// (wider windows widen it, narrower ones heighten it). Canvas units equal world units with the
/// canvas centred on the origin, so an element's world position is its place on screen.
/// Overlay canvases draw over the sprites, lower <see cref="sortingOrder"/> first; the other modes
/// draw among the sprites (see <see cref="RenderMode"/>).
/// </summary>
public sealed class Canvas : Component
{
    private static long _counter;
    private static List<Canvas> Live => EventSystem.current.canvases;
    private long _order;
    private int _layerId;
    private int _sortingOrder;
    private RenderMode _mode;

    /// <summary>Draw order among canvases (overlays) or among sprites and canvases of the same sorting layer
    /// (the other modes); higher on top.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; Resort(); }
    }

    /// <summary>Sorting layer of a canvas drawn among the sprites (unused by overlays).</summary>
    public string sortingLayerName
    {
        get => SortingLayer.IDToName(_layerId);
        set { _layerId = SortingLayer.NameToID(value); Resort(); }
    }

    public int sortingLayerID
    {
        get => _layerId;
        set { _layerId = value < 0 ? 0 : value; Resort(); }
    }

    /// <summary>Overlay by default. Switching to world space keeps the rectangle's current size; from then on
    /// its position and size are the canvas's own (world units), not the window's.</summary>
    public RenderMode renderMode
    {
        get => _mode;
        set
        {
            if (_mode == value) return;
            if (value == RenderMode.WorldSpace && IsAttached && transform is RectTransform rt && rt.parent is null)
            {
                var size = rt.size;
                var pos = rt.position;
                rt.rootSize = null;
                rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), rt.pivot, Vector2.zero, size);
                rt.position = pos;
            }
            _mode = value;
            Resort();
        }
    }

    /// <summary>True for the modes drawn among the sprites.</summary>
    public bool isSortedWithSprites => _mode != RenderMode.ScreenSpaceOverlay;

    private void Resort()
    {
        if (IsAttached && GameLoop.HasCurrent) EventSystem.current.canvasesSorted = false;
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The live canvases in draw order (bottom first): those drawn among the sprites by sorting layer
    /// and order, then the overlays by sorting order.</summary>
    public static IReadOnlyList<Canvas> All
    {
        get
        {
            SortLive();
            return Live;
        }
    }

    internal static bool AnySortedWithSprites(GameLoop loop)
    {
        if (!EventSystem.TryFor(loop, out var es)) return false;
        foreach (var c in es.canvases) if (c.isSortedWithSprites) return true;
        return false;
    }

    internal static IReadOnlyList<Canvas> AllIn(GameLoop loop)
    {
        if (!EventSystem.TryFor(loop, out var es)) return Array.Empty<Canvas>();
        SortLive(es);
        return es.canvases;
    }

    private static void SortLive() => SortLive(EventSystem.current);

    private static void SortLive(EventSystem es)
    {
        if (es.canvasesSorted) return;
        es.canvases.Sort(static (a, b) =>
        {
            bool ao = !a.isSortedWithSprites, bo = !b.isSortedWithSprites;
            if (ao != bo) return ao ? 1 : -1;
            if (!ao && a._layerId != b._layerId) return a._layerId.CompareTo(b._layerId);
            if (a._sortingOrder != b._sortingOrder) return a._sortingOrder.CompareTo(b._sortingOrder);
            if (!ao)
            {
                int z = b.transform.position.z.CompareTo(a.transform.position.z);
                if (z != 0) return z;
            }
            return a._order.CompareTo(b._order);
        });
        es.canvasesSorted = true;
    }

    /// <summary>Current fit of the reference screen to the window.</summary>
    public static CanvasFit Fit { get => EventSystem.current.fit; private set => EventSystem.current.fit = value; }

    private void Awake()
    {
        if (transform is not RectTransform) gameObject.UseTransform<RectTransform>();
    }

    private void OnEnable()
    {
        _order = ++_counter;
        if (!Live.Contains(this)) Live.Add(this);
        EventSystem.current.canvasesSorted = false;
    }

    private void OnDisable()
    {
        Live.Remove(this);
    }

    /// <summary>The canvas whose tree holds the transform (the nearest one up the chain), or null.</summary>
    public static Canvas? Of(Transform t) => t.gameObject.GetComponentInParent<Canvas>();

    /// <summary>Fits every canvas to a window of w x h pixels and lays out all interface trees.</summary>
    public static void LayoutAll(int screenWidth, int screenHeight)
    {
        Fit = CanvasFit.For(screenWidth, screenHeight);
        EventSystem.current.canvasesSorted = false; // a sorting order may have changed
        SortLive();
        for (int i = 0; i < Live.Count; i++) Live[i].Layout();
    }

    /// <summary>Sizes the root to the fit and places every element under it.</summary>
    public void Layout()
    {
        var rt = rectTransform;
        if (rt.parent is null && _mode == RenderMode.WorldSpace) rt.rootSize = null;
        else if (rt.parent is null)
        {
            rt.rootSize = new Vector2(Fit.Width, Fit.Height);
            if (rt.anchorMin != Vector2.zero || rt.anchorMax != Vector2.one || rt.sizeDelta != Vector2.zero || rt.anchoredPosition != Vector2.zero)
                rt.Set(Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        }
        UiLayout.Run(rt);
    }

    /// <summary>Canvas point (world units) to window pixels, y down.</summary>
    public static Vector2 CanvasToScreen(Vector2 p) => new((p.x + Fit.Width * 0.5f) * Fit.PixelsPerUnit, (Fit.Height * 0.5f - p.y) * Fit.PixelsPerUnit);

    /// <summary>Window pixels (y down) to a canvas point.</summary>
    public static Vector2 ScreenToCanvas(Vector2 px) => new(px.x / Fit.PixelsPerUnit - Fit.Width * 0.5f, Fit.Height * 0.5f - px.y / Fit.PixelsPerUnit);

    /// <summary>A point of the window canvas (the space of overlays and <see cref="Pointer"/> positions) to this
    /// canvas's own space: the same for window canvases, through the main camera for a world-space one.</summary>
    public Vector2 FromWindowCanvas(Vector2 p)
    {
        if (_mode != RenderMode.WorldSpace) return p;
        var cam = Camera.main;
        if (cam == null) return p;
        var px = CanvasToScreen(p);
        var w = cam.ScreenToWorldPoint(new Vector3(px.x, Screen.height - px.y, 0));
        return new Vector2(w.x, w.y);
    }

    /// <summary>For drawing a world-space canvas in window-canvas units: where the camera looks and how many
    /// window-canvas units one world unit spans. Window canvases: no shift, a zoom of 1.</summary>
    public (Vector2 origin, float zoom) WindowCanvasMapping()
    {
        if (_mode != RenderMode.WorldSpace || Camera.main is not { } cam) return (Vector2.zero, 1f);
        var c = cam.transform.position;
        return (new Vector2(c.x, c.y), cam.PixelsPerUnit / MathF.Max(Fit.PixelsPerUnit, 1e-6f));
    }

}
