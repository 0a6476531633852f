using System.Runtime.InteropServices;
using Emberwright.Engine;

namespace Emberwright.Desktop;

/// <summary>Mouse presses straight from the window system's event stream. Polling the button state once per
/// frame loses a press and release that both fall between two frames (a touchpad tap), so the host listens
/// to the events themselves through SDL's event watch. When SDL cannot be reached the host polls instead.</summary>
internal static unsafe class MouseButtonWatch
{
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private static InputState? _target;
    private static bool _installed;

    /// <summary>Starts feeding presses to input; false when the event watch is not available.</summary>
    public static bool Install(InputState input)
    {
        _target = input;
        if (_installed) return true;
        try
        {
            if (!NativeLibrary.TryLoad("libSDL2-2.0.so.0", typeof(MouseButtonWatch).Assembly, null, out var lib)
                && !NativeLibrary.TryLoad("SDL2", typeof(MouseButtonWatch).Assembly, null, out lib))
                return false;
            if (!NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add)) return false;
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

    public static void Uninstall() => _target = null;

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then button (1 left, 2 middle, 3 right).
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int OnEvent(IntPtr userData, IntPtr evt)
    {
        try
        {
            uint type = *(uint*)evt;
            if (type != MouseButtonDown && type != MouseButtonUp) return 0;
            var input = _target;
            if (input == null) return 0;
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
