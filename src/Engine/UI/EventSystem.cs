namespace Emberwright.Engine.UI;

/// <summary>The pointer and keyboard as the interface needs them for one frame.</summary>
public struct UiInputFrame
{
    /// <summary>Pointer in window pixels, y down from the top-left corner.</summary>
    public Vector2 pointer;
    public bool down, held, up;
    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float wheel;
    public string typed;
    public bool backspace, enter, escape;
    public int screenWidth, screenHeight;
}

/// <summary>
/// Pointer and focus handling for every canvas, once a frame: finds the topmost graphic under
/// the pointer (honouring clipping), sends press, release, click, drag and wheel to the handlers
/// on it or above it, and keeps the keyboard focus. A click fires on release over the same
/// handler that took the press; a drag taken by another handler (a scroll view under a button)
/// cancels the click.
/// </summary>
public sealed class EventSystem
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameLoop, EventSystem> PerLoop = new();

    /// <summary>The interface state of the current game loop (each loop, each test thread, has its own).</summary>
    public static EventSystem current => PerLoop.GetValue(GameLoop.Current, static loop => new EventSystem(loop));

    internal static bool TryFor(GameLoop loop, out EventSystem es) => PerLoop.TryGetValue(loop, out es!);

    private readonly GameLoop _loop;

    private EventSystem(GameLoop loop)
    {
        _loop = loop;
        loop.BeforeUpdate += () =>
        {
            if (canvases.Count > 0) ProcessFrame(InputProvider());
            else _loop.interfaceTakesPointer = false;
        };
    }

    /// <summary>On (the default): a press over an interface element that takes pointer events (a button, a
    /// scroll view, an input field, a drop-down; also a disabled one) does not reach the world colliders
    /// under it, so a HUD button over a station presses only the button. Plain images that take hits but
    /// handle nothing do not block. Off: every press also reaches the colliders, and code that cares asks
    /// <see cref="IsPointerOverGameObject"/> itself.</summary>
    public bool blocksWorldPresses = true;

    /// <summary>Whether the pointer is over an interface element that takes pointer events this frame.</summary>
    public static bool IsPointerOverInteractable() => current.Pointer.hit is { } g && TakesPointer(g.gameObject);

    private static bool TakesPointer(GameObject go) =>
        FindHandler<IPointerDownHandler>(go) != null || FindHandler<IPointerClickHandler>(go) != null
        || FindHandler<IDragHandler>(go) != null || FindHandler<IScrollHandler>(go) != null
        || FindHandler<ISelectHandler>(go) != null;

    internal readonly List<Canvas> canvases = new();
    internal bool canvasesSorted = true;
    internal CanvasFit fit = CanvasFit.For(960, 640);
    /// <summary>Where the frame's input comes from; the engine's input by default.</summary>
    public Func<UiInputFrame> InputProvider { get; set; } = UiInputBridge.Read;

    /// <summary>Canvas units the pointer must travel with the button held before a drag begins.</summary>
    public static float dragThreshold = 3f;

    private readonly PointerEventData Pointer = new();
    private GameObject? _selected;
    private Vector2 _lastPos;
    private bool _havePos;
    private readonly List<Selectable> Hovered = new();

    /// <summary>The object with the keyboard focus (an input field), or null.</summary>
    public static GameObject? currentSelectedGameObject => current.Focused;

    private GameObject? Focused => _selected != null && _selected.activeInHierarchy ? _selected : null;

    public static PointerEventData pointer => current.Pointer;

    /// <summary>Whether the pointer is over any interface graphic that takes hits.</summary>
    public static bool IsPointerOverGameObject() => current.Pointer.hit != null;

    /// <summary>Runs one frame of interface input for the current loop (the loop does it before Update).</summary>
    public static void Process(UiInputFrame input) => current.ProcessFrame(input);

    private void ProcessFrame(UiInputFrame input)
    {
        Canvas.LayoutAll(input.screenWidth, input.screenHeight);
        var pos = Canvas.ScreenToCanvas(input.pointer);
        Pointer.delta = _havePos ? pos - _lastPos : Vector2.zero;
        _lastPos = pos; _havePos = true;
        Pointer.position = pos;
        Pointer.scrollDelta = input.wheel;
        Pointer.hit = Raycast(pos);
        var over = Pointer.hit?.gameObject;
        // The world's mouse callbacks run right after this; they skip a press the interface took.
        _loop.interfaceTakesPointer = blocksWorldPresses && over != null && TakesPointer(over);

        // Hover and press looks.
        UpdateHover(over);

        if (input.down)
        {
            Pointer.pressPosition = pos;
            Pointer.eligibleForClick = true;
            Pointer.dragging = false;
            var press = FindHandler<IPointerDownHandler>(over) ?? FindHandler<IPointerClickHandler>(over);
            Pointer.pointerPress = press;
            Pointer.pointerDrag = FindHandler<IDragHandler>(over);
            var sel = FindHandler<ISelectHandler>(over);
            SetSelected(sel);
            if (press != null) Send<IPointerDownHandler>(press, h => h.OnPointerDown(Pointer));
        }

        if (input.held && Pointer.pointerDrag != null)
        {
            if (!Pointer.dragging && Vector2.Distance(pos, Pointer.pressPosition) >= dragThreshold)
            {
                Pointer.dragging = true;
                Send<IBeginDragHandler>(Pointer.pointerDrag, h => h.OnBeginDrag(Pointer));
                if (Pointer.pointerPress != null && Pointer.pointerPress != Pointer.pointerDrag)
                {
                    Send<IPointerUpHandler>(Pointer.pointerPress, h => h.OnPointerUp(Pointer));
                    Pointer.eligibleForClick = false;
                    Pointer.pointerPress = null;
                }
            }
            if (Pointer.dragging && Pointer.delta != Vector2.zero) Send<IDragHandler>(Pointer.pointerDrag, h => h.OnDrag(Pointer));
        }

        if (input.up)
        {
            var press = Pointer.pointerPress;
            if (press != null)
            {
                Send<IPointerUpHandler>(press, h => h.OnPointerUp(Pointer));
                var clickUnder = FindHandler<IPointerClickHandler>(over);
                if (Pointer.eligibleForClick && clickUnder != null && clickUnder == press && press.activeInHierarchy)
                    Send<IPointerClickHandler>(press, h => h.OnPointerClick(Pointer));
            }
            if (Pointer.dragging && Pointer.pointerDrag != null) Send<IEndDragHandler>(Pointer.pointerDrag, h => h.OnEndDrag(Pointer));
            Pointer.pointerPress = null;
            Pointer.pointerDrag = null;
            Pointer.dragging = false;
        }

        if (input.wheel != 0)
        {
            var scroll = FindHandler<IScrollHandler>(over);
            if (scroll != null) Send<IScrollHandler>(scroll, h => h.OnScroll(Pointer));
        }

        var focus = Focused;
        if (focus != null)
        {
            var keys = new UiKeyboard(input.typed ?? "", input.backspace, input.enter, input.escape);
            foreach (var c in focus.GetComponents<IUpdateSelectedHandler>())
                if (c is Component comp && comp.isActiveAndEnabled) c.OnUpdateSelected(keys);
        }
        else if (_selected != null)
        {
            SetSelected(null); // the focused object went away
        }

        ApplyLooks();
    }

    /// <summary>Gives the keyboard focus to an object (null clears it).</summary>
    public static void SetSelectedGameObject(GameObject? go) => current.SetSelected(go);

    private void SetSelected(GameObject? go)
    {
        if (go == _selected) return;
        var old = _selected;
        _selected = go;
        if (old != null) Send<IDeselectHandler>(old, h => h.OnDeselect());
        if (go != null) Send<ISelectHandler>(go, h => h.OnSelect());
    }

    private void UpdateHover(GameObject? over)
    {
        foreach (var s in Hovered) s.isPointerInside = false;
        Hovered.Clear();
        for (var t = over?.transform; t != null; t = t.parent)
        {
            var s = t.gameObject.GetComponent<Selectable>();
            if (s != null) { s.isPointerInside = true; Hovered.Add(s); }
        }
    }

    private static void ApplyLooks()
    {
        var canvases = Canvas.All;
        for (int i = 0; i < canvases.Count; i++) ApplyLooks(canvases[i].transform);
    }

    private static void ApplyLooks(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var comps = t.gameObject;
        var s = comps.GetComponent<Selectable>();
        s?.ApplyLook();
        for (int i = 0; i < t.childCount; i++) ApplyLooks(t.GetChild(i));
    }

    /// <summary>The nearest object from go upwards with an active handler of T.</summary>
    public static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var h = t.gameObject.GetComponent<T>();
            if (h is Component c && c.isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }

    private static void Send<T>(GameObject go, Action<T> call) where T : class
    {
        foreach (var h in go.GetComponents<T>())
        {
            if (h is Component c && !c.isActiveAndEnabled) continue;
            try { call(h); }
            catch (Exception e) { Debug.LogError($"UI event on '{go.name}' failed: {e}"); }
        }
    }

    /// <summary>The topmost graphic that takes hits at a point of the window canvas, or null. Overlays are
    /// tried first, then the canvases drawn among the sprites from the top; a world-space canvas is hit
    /// where the camera shows it.</summary>
    public static Graphic? Raycast(Vector2 p)
    {
        var canvases = Canvas.All;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled) continue;
            var g = Raycast(c.transform, c.FromWindowCanvas(p), clipped: false, clip: default);
            if (g != null) return g;
        }
        return null;
    }

    private static Graphic? Raycast(Transform t, Vector2 p, bool clipped, Rect clip)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        if (t is RectTransform rt && go.GetComponent<RectMask2D>() is { enabled: true })
        {
            var r = rt.WorldRect;
            clip = clipped ? Intersect(clip, r) : r;
            clipped = true;
        }
        if (clipped && !Inside(clip, p)) return null;
        // Children draw over their parent, later siblings over earlier ones.
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var hit = Raycast(t.GetChild(i), p, clipped, clip);
            if (hit != null) return hit;
        }
        var g = go.GetComponent<Graphic>();
        if (g != null && g.raycastTarget && g.enabled && t is RectTransform own && Inside(own.WorldRect, p)) return g;
        return null;
    }

    /// <summary>Hit test of a rectangle: the left and bottom edges belong to it, the right and top ones do not.</summary>
    internal static bool Inside(Rect r, Vector2 p) => p.x >= r.x && p.x < r.xMax && p.y >= r.y && p.y < r.yMax;

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Forgets pointer and focus (tests, scene changes).</summary>
    public static void Reset() => current.ResetState();

    private void ResetState()
    {
        _selected = null;
        _havePos = false;
        Hovered.Clear();
        Pointer.pointerPress = Pointer.pointerDrag = Pointer.pointerEnter = null;
        Pointer.hit = null;
        Pointer.dragging = false;
    }
}
