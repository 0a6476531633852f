namespace Emberwright.Engine.UI;

/// <summary>
/// The root of an interface: its rectangle is the 480 x 320 reference fitted to the window
/// (wider windows widen it, narrower ones heighten it). Canvas units equal world units with the
/// canvas centred on the origin, so an element's world position is its place on screen.
/// Canvases draw over the sprites, lower <see cref="sortingOrder"/> first.
/// </summary>
public sealed class Canvas : Component
{
    private static long _counter;
    private static List<Canvas> Live => EventSystem.current.canvases;
    private long _order;

    /// <summary>Draw order among canvases; higher on top.</summary>
    public int sortingOrder;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The live root canvases in draw order (bottom first).</summary>
    public static IReadOnlyList<Canvas> All
    {
        get
        {
            SortLive();
            return Live;
        }
    }

    private static void SortLive()
    {
        var es = EventSystem.current;
        if (es.canvasesSorted) return;
        es.canvases.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a._order.CompareTo(b._order));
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
        if (rt.parent is null)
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

}
