using System.Runtime.InteropServices;

namespace Emberwright.Desktop;

/// <summary>What the window system says about our window, asked of SDL itself: the size the window really has
/// (after a window manager granted, refused or changed a request) and whether it is full screen.</summary>
internal static unsafe class SdlWindow
{
    private const uint FullscreenFlag = 0x00000001, FullscreenDesktopFlag = 0x00001001;
    private static bool _tried;
    private static delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void> _getSize;
    private static delegate* unmanaged[Cdecl]<IntPtr, uint> _getFlags;
    private static delegate* unmanaged[Cdecl]<IntPtr, int> _getDisplayIndex;
    private static delegate* unmanaged[Cdecl]<int, SdlDisplayMode*, int> _getDesktopMode;
    private static delegate* unmanaged[Cdecl]<byte*, void> _getVersion;
    private static delegate* unmanaged[Cdecl]<IntPtr, byte*, int> _getWmInfo;
    private static delegate* unmanaged[Cdecl]<IntPtr, ulong, int*, int> _xGetAttributes;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr> _xSetErrorHandler;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int> _xSync;
    private static delegate* unmanaged[Cdecl]<IntPtr, byte*, int, ulong> _xInternAtom;
    private static delegate* unmanaged[Cdecl]<IntPtr, ulong> _xDefaultRoot;
    private static delegate* unmanaged[Cdecl]<IntPtr, ulong, ulong, long, long, int, ulong, ulong*, int*, ulong*, ulong*, byte**, int> _xGetProperty;
    private static delegate* unmanaged[Cdecl]<void*, int> _xFree;
    private static bool _xFailed;
    private const int SubsystemX11 = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlDisplayMode
    {
        public uint format;
        public int w, h, refresh_rate;
        public IntPtr driverdata;
    }

    internal static IntPtr Library()
    {
        if (NativeLibrary.TryLoad("libSDL2-2.0.so.0", typeof(SdlWindow).Assembly, null, out var lib)) return lib;
        if (NativeLibrary.TryLoad("SDL2", typeof(SdlWindow).Assembly, null, out lib)) return lib;
        return IntPtr.Zero;
    }

    private static void Load()
    {
        if (_tried) return;
        _tried = true;
        try
        {
            var lib = Library();
            if (lib == IntPtr.Zero) return;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetWindowSize", out var a)) _getSize = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, void>)a;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetWindowFlags", out var b)) _getFlags = (delegate* unmanaged[Cdecl]<IntPtr, uint>)b;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetWindowDisplayIndex", out var c)) _getDisplayIndex = (delegate* unmanaged[Cdecl]<IntPtr, int>)c;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetDesktopDisplayMode", out var d)) _getDesktopMode = (delegate* unmanaged[Cdecl]<int, SdlDisplayMode*, int>)d;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetVersion", out var e)) _getVersion = (delegate* unmanaged[Cdecl]<byte*, void>)e;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetWindowWMInfo", out var f)) _getWmInfo = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)f;
            if (NativeLibrary.TryLoad("libX11.so.6", out var x11)
                && NativeLibrary.TryGetExport(x11, "XGetWindowAttributes", out var g)
                && NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var h)
                && NativeLibrary.TryGetExport(x11, "XSync", out var i))
            {
                _xGetAttributes = (delegate* unmanaged[Cdecl]<IntPtr, ulong, int*, int>)g;
                _xSetErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr>)h;
                _xSync = (delegate* unmanaged[Cdecl]<IntPtr, int, int>)i;
                if (NativeLibrary.TryGetExport(x11, "XInternAtom", out var j)
                    && NativeLibrary.TryGetExport(x11, "XDefaultRootWindow", out var k)
                    && NativeLibrary.TryGetExport(x11, "XGetWindowProperty", out var l)
                    && NativeLibrary.TryGetExport(x11, "XFree", out var m))
                {
                    _xInternAtom = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int, ulong>)j;
                    _xDefaultRoot = (delegate* unmanaged[Cdecl]<IntPtr, ulong>)k;
                    _xGetProperty = (delegate* unmanaged[Cdecl]<IntPtr, ulong, ulong, long, long, int, ulong, ulong*, int*, ulong*, ulong*, byte**, int>)l;
                    _xFree = (delegate* unmanaged[Cdecl]<void*, int>)m;
                }
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Engine.Debug.LogWarning($"The window system could not be asked about the window ({ex.Message})");
        }
    }

    /// <summary>The size the window system really gave the window. On X11 asked of the X server itself: with no
    /// window manager a full-screen request is not carried out, yet SDL reports the display's size.
    /// Elsewhere SDL's own idea of the size; null when nobody can say.</summary>
    public static (int width, int height)? RealSize(IntPtr window) => X11Size(window) ?? Size(window);

    /// <summary>The X11 display and window id of an SDL window; false on other window systems.</summary>
    private static bool X11Handles(IntPtr window, out IntPtr display, out ulong xid)
    {
        display = IntPtr.Zero; xid = 0;
        Load();
        if (_getWmInfo == null || _getVersion == null || window == IntPtr.Zero) return false;
        // SDL_SysWMinfo: version (3 bytes), subsystem (int at 4), then the X11 display pointer and window id.
        byte* info = stackalloc byte[128];
        new Span<byte>(info, 128).Clear();
        _getVersion(info);
        if (_getWmInfo(window, info) == 0 || *(int*)(info + 4) != SubsystemX11) return false;
        display = *(IntPtr*)(info + 8);
        xid = *(ulong*)(info + 16);
        return display != IntPtr.Zero && xid != 0;
    }

    /// <summary>True when no window manager of the common kind runs on the X server (the root window carries no
    /// _NET_SUPPORTING_WM_CHECK), so a full-screen request would not be carried out. False when one may be there,
    /// when it cannot be told, or on other window systems.</summary>
    public static bool CertainlyNoWindowManager(IntPtr window)
    {
        if (!X11Handles(window, out var display, out _) || _xInternAtom == null) return false;
        ReadOnlySpan<byte> name = "_NET_SUPPORTING_WM_CHECK\0"u8;
        ulong atom;
        fixed (byte* p = name) atom = _xInternAtom(display, p, 0);
        if (atom == 0) return false;
        ulong root = _xDefaultRoot(display), type = 0, items = 0, after = 0;
        int format = 0;
        byte* data = null;
        _xFailed = false;
        var previous = _xSetErrorHandler(&OnXError);
        int status;
        try
        {
            status = _xGetProperty(display, root, atom, 0, 1, 0, 0, &type, &format, &items, &after, &data);
            _xSync(display, 0);
        }
        finally { _xSetErrorHandler((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)previous); }
        if (data != null) _xFree(data);
        return status == 0 && !_xFailed && items == 0;
    }

    private static (int width, int height)? X11Size(IntPtr window)
    {
        Load();
        if (_xGetAttributes == null || !X11Handles(window, out var display, out var xid)) return null;
        // XWindowAttributes starts with int x, y, width, height. Xlib's default answer to an error is to end
        // the process, so our own handler stands in for the length of the question.
        int* attributes = stackalloc int[64];
        _xSync(display, 0);
        _xFailed = false;
        var previous = _xSetErrorHandler(&OnXError);
        int status;
        try
        {
            status = _xGetAttributes(display, xid, attributes);
            _xSync(display, 0);
        }
        finally { _xSetErrorHandler((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)previous); }
        if (status == 0 || _xFailed) return null;
        int w = attributes[2], h = attributes[3];
        return w > 0 && h > 0 ? (w, h) : null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int OnXError(IntPtr display, IntPtr error)
    {
        _xFailed = true;
        return 0;
    }

    /// <summary>The window's size as SDL knows it, or null when SDL cannot say.</summary>
    public static (int width, int height)? Size(IntPtr window)
    {
        Load();
        if (_getSize == null || window == IntPtr.Zero) return null;
        int w = 0, h = 0;
        _getSize(window, &w, &h);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    /// <summary>Whether the window system has the window full screen (null: unknown).</summary>
    public static bool? IsFullScreen(IntPtr window)
    {
        Load();
        if (_getFlags == null || window == IntPtr.Zero) return null;
        return (_getFlags(window) & FullscreenFlag) != 0;
    }

    /// <summary>The refresh rate of the display the window is on, in frames a second; null when unknown.</summary>
    public static int? RefreshRate(IntPtr window)
    {
        Load();
        if (_getDisplayIndex == null || _getDesktopMode == null || window == IntPtr.Zero) return null;
        int index = _getDisplayIndex(window);
        if (index < 0) return null;
        SdlDisplayMode mode;
        if (_getDesktopMode(index, &mode) != 0) return null;
        return mode.refresh_rate > 0 ? mode.refresh_rate : null;
    }
}
