using System.Runtime.InteropServices;
using Emberwright.Engine;

namespace Emberwright.Desktop;

/// <summary>Mouse presses and the pointer straight from the window system's event stream. Polling the button state
/// once per frame loses a press and release that both fall between two frames (a touchpad tap), so the host
/// listens to the events themselves through SDL's event watch. The pointer comes from the same events, in
/// coordinates relative to the window itself: the global position minus a window position goes wrong whenever
/// that position is stale (a full-screen request the window manager did not carry out). When SDL cannot be
/// reached the host polls instead.</summary>
internal static unsafe class MouseButtonWatch
{
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private static InputState? _target;
    private static int _x, _y;
    private static bool _havePointer;

    /// <summary>The pointer's last place in window pixels (origin top left), when an event has told it.</summary>
    public static (int x, int y)? Pointer => _havePointer ? (_x, _y) : null;
    private static IntPtr _delWatch;
    private static bool _installed;

    /// <summary>Starts feeding presses to input; false when the event watch is not available.
    /// Each host installs it anew: SDL forgets its watches when it shuts down.</summary>
    public static bool Install(InputState input)
    {
        _target = input;
        _havePointer = false;
        try
        {
            if (!NativeLibrary.TryLoad("libSDL2-2.0.so.0", typeof(MouseButtonWatch).Assembly, null, out var lib)
                && !NativeLibrary.TryLoad("SDL2", typeof(MouseButtonWatch).Assembly, null, out lib))
                return false;
            if (!NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add)) return false;
            NativeLibrary.TryGetExport(lib, "SDL_DelEventWatch", out _delWatch);
            var addWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add;
            addWatch(&OnEvent, IntPtr.Zero);
            _installed = true;
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Engine.Debug.LogWarning($"Mouse events could not be watched ({ex.Message}); polling the buttons instead");
            return false;
        }
    }

    /// <summary>Set by the host: turns a window pixel into the engine's pointer right before a press is queued.</summary>
    public static Action<int, int>? PointerMoved;

    public static void Uninstall()
    {
        _target = null;
        PointerMoved = null;
        if (!_installed || _delWatch == IntPtr.Zero) return;
        var delWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)_delWatch;
        delWatch(&OnEvent, IntPtr.Zero);
        _installed = false;
    }

    // SDL_MouseMotionEvent: type, timestamp, windowID, which, state, then x and y (4 bytes each).
    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then button (1 left, 2 middle,
    // 3 right), state, clicks, a padding byte, then x and y.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int OnEvent(IntPtr userData, IntPtr evt)
    {
        try
        {
            uint type = *(uint*)evt;
            if (type == MouseMotion)
            {
                _x = *(int*)((byte*)evt + 20);
                _y = *(int*)((byte*)evt + 24);
                _havePointer = true;
                return 0;
            }
            if (type != MouseButtonDown && type != MouseButtonUp) return 0;
            var input = _target;
            if (input == null) return 0;
            // The press lands where it happened, even when no motion came before it.
            _x = *(int*)((byte*)evt + 20);
            _y = *(int*)((byte*)evt + 24);
            _havePointer = true;
            if (PointerMoved is { } moved) moved(_x, _y);
            int button = ((byte*)evt)[16] switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            if (button < 0) return 0;
            if (type == MouseButtonDown) input.MouseDown(button);
            else input.MouseUp(button);
        }
        catch
        {
            // Nothing may escape into native code.
        }
        return 0;
    }
}
