namespace Emberwright.Engine;

/// <summary>
/// Captures the finished frame into a texture. The desktop host reads its back buffer after
/// drawing; without a window the capture is a blank texture of the screen's size, so the
/// game's logic runs the same in tests.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Set by the desktop host: queues a capture of the next finished frame.</summary>
    public static Action<Action<Texture2D>>? HostCapture { get; set; }

    private static int _counter;

    /// <summary>Delivers a capture of the frame being drawn to <paramref name="done"/> once it is finished.</summary>
    public static void CaptureScreenshotIntoTexture(Action<Texture2D> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var host = HostCapture;
        if (host is not null)
        {
            host(done);
            return;
        }
        int w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        done(new Texture2D("capture" + (++_counter), w, h, new byte[w * h * 4]));
    }
}
