namespace Emberwright.Engine;

public readonly record struct Resolution(int width, int height);

/// <summary>The window of one loop as the host reports it, and the requests the game makes of it.
/// The host applies requested changes between frames and reports the result back.</summary>
public sealed class ScreenState
{
    public int width { get; private set; } = 960;
    public int height { get; private set; } = 640;
    public bool fullScreen { get; private set; }
    public Resolution currentResolution { get; private set; } = new(1920, 1080);

    /// <summary>A change the game asked for and the host has not applied yet.</summary>
    public (int width, int height, bool fullScreen)? PendingChange { get; private set; }

    /// <summary>Host side: the window's drawable size, its mode and the display size.</summary>
    public void Report(int width, int height, bool fullScreen, Resolution display)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.fullScreen = fullScreen;
        currentResolution = display;
    }

    /// <summary>Host side: takes the pending change (null when none).</summary>
    public (int width, int height, bool fullScreen)? TakePendingChange()
    {
        var p = PendingChange;
        PendingChange = null;
        return p;
    }

    internal void Request(int w, int h, bool full)
    {
        if (w <= 0 || h <= 0)
        {
            Debug.LogWarning($"Screen size {w}x{h} refused");
            return;
        }
        PendingChange = (w, h, full);
    }
}

/// <summary>The current loop's screen.</summary>
public static class Screen
{
    private static ScreenState S => GameLoop.Current.screenState;

    public static int width => S.width;
    public static int height => S.height;
    /// <summary>The display's size.</summary>
    public static Resolution currentResolution => S.currentResolution;

    /// <summary>Reads the mode; setting it keeps the requested size (or the display size for full screen).</summary>
    public static bool fullScreen
    {
        get => S.PendingChange?.fullScreen ?? S.fullScreen;
        set
        {
            var size = value ? S.currentResolution : new Resolution(S.width, S.height);
            S.Request(size.width, size.height, value);
        }
    }

    /// <summary>Asks the host for a window of this size, or full screen at this size. Applied between frames.</summary>
    public static void SetResolution(int width, int height, bool fullscreen) => S.Request(width, height, fullscreen);
}
