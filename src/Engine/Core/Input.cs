namespace Emberwright.Engine;

/// <summary>The keys the game reads.</summary>
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>Digits of the main keyboard row.</summary>
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Escape, Space, Return, KeypadEnter, Backspace, Tab, Delete,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift, RightShift, LeftControl, RightControl,
}

/// <summary>The input of one game loop. The host feeds events between frames; at the start of each frame
/// they become the frame's state: keys down, held and up this frame, mouse buttons (0 left, 1 right,
/// 2 middle), pointer position in screen pixels (origin lower left), wheel and typed text.</summary>
public sealed class InputState
{
    public const int KeyCount = (int)KeyCode.RightControl + 1;

    private readonly bool[] _held = new bool[KeyCount], _down = new bool[KeyCount], _up = new bool[KeyCount];
    private readonly bool[] _mHeld = new bool[3], _mDown = new bool[3], _mUp = new bool[3];
    private readonly List<Event> _events = new();
    private readonly System.Text.StringBuilder _text = new();
    private readonly object _gate = new();

    private enum Kind { KeyDown, KeyUp, MouseDown, MouseUp }
    private readonly record struct Event(Kind kind, int code);

    private Vector2 _pendingPointer;
    private Vector2 _pendingWheel;
    private bool _pointerSet;

    public Vector3 mousePosition { get; private set; }
    /// <summary>Wheel movement this frame (y: positive away from the player).</summary>
    public Vector2 mouseScrollDelta { get; private set; }
    /// <summary>Text typed this frame ("" when none).</summary>
    public string inputString { get; private set; } = "";
    public bool anyKeyDown { get; private set; }
    public bool anyKey { get; private set; }

    // ---- fed by the host (thread-safe, so an event handler on another thread may call them) ----

    public void KeyDown(KeyCode key) { if (key != KeyCode.None) lock (_gate) _events.Add(new Event(Kind.KeyDown, (int)key)); }
    public void KeyUp(KeyCode key) { if (key != KeyCode.None) lock (_gate) _events.Add(new Event(Kind.KeyUp, (int)key)); }

    public void MouseDown(int button) { if (button is >= 0 and < 3) lock (_gate) _events.Add(new Event(Kind.MouseDown, button)); }
    public void MouseUp(int button) { if (button is >= 0 and < 3) lock (_gate) _events.Add(new Event(Kind.MouseUp, button)); }

    /// <summary>Pointer position in screen pixels, origin at the lower-left corner.</summary>
    public void MoveMouse(Vector2 screenPosition) { lock (_gate) { _pendingPointer = screenPosition; _pointerSet = true; } }

    public void Scroll(Vector2 delta) { lock (_gate) _pendingWheel += delta; }

    /// <summary>Typed text (one or more characters; backspace and enter come as keys, not text).</summary>
    public void Type(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        lock (_gate) _text.Append(text);
    }

    /// <summary>Releases every held key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        lock (_gate)
        {
            for (int k = 1; k < KeyCount; k++) if (_held[k]) _events.Add(new Event(Kind.KeyUp, k));
            for (int b = 0; b < 3; b++) if (_mHeld[b]) _events.Add(new Event(Kind.MouseUp, b));
        }
    }

    internal void BeginFrame()
    {
        Array.Clear(_down); Array.Clear(_up); Array.Clear(_mDown); Array.Clear(_mUp);
        bool anyDown = false;
        lock (_gate)
        {
            foreach (var e in _events)
            {
                switch (e.kind)
                {
                    case Kind.KeyDown:
                        if (!_held[e.code]) { _held[e.code] = true; _down[e.code] = true; anyDown = true; }
                        break;
                    case Kind.KeyUp:
                        if (_held[e.code]) { _held[e.code] = false; _up[e.code] = true; }
                        break;
                    case Kind.MouseDown:
                        if (!_mHeld[e.code]) { _mHeld[e.code] = true; _mDown[e.code] = true; anyDown = true; }
                        break;
                    case Kind.MouseUp:
                        if (_mHeld[e.code]) { _mHeld[e.code] = false; _mUp[e.code] = true; }
                        break;
                }
            }
            _events.Clear();
            if (_pointerSet) { mousePosition = new Vector3(_pendingPointer.x, _pendingPointer.y, 0); _pointerSet = false; }
            mouseScrollDelta = _pendingWheel;
            _pendingWheel = Vector2.zero;
            inputString = _text.Length == 0 ? "" : _text.ToString();
            _text.Clear();
        }
        anyKeyDown = anyDown;
        bool any = false;
        for (int k = 1; k < KeyCount && !any; k++) any = _held[k];
        for (int b = 0; b < 3 && !any; b++) any = _mHeld[b];
        anyKey = any;
    }

    public bool GetKey(KeyCode k) => Valid(k) && _held[(int)k];
    public bool GetKeyDown(KeyCode k) => Valid(k) && _down[(int)k];
    public bool GetKeyUp(KeyCode k) => Valid(k) && _up[(int)k];
    public bool GetMouseButton(int b) => b is >= 0 and < 3 && _mHeld[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && _mDown[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && _mUp[b];

    private static bool Valid(KeyCode k) => k > KeyCode.None && (int)k < KeyCount;
}

/// <summary>The current loop's input, read by components.</summary>
public static class Input
{
    private static InputState S => GameLoop.Current.inputState;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    /// <summary>Button 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    /// <summary>Pointer in screen pixels, origin lower left.</summary>
    public static Vector3 mousePosition => S.mousePosition;
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;
    public static string inputString => S.inputString;
    public static bool anyKeyDown => S.anyKeyDown;
    public static bool anyKey => S.anyKey;
}
