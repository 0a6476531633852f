/*
 * Turns the command line into host options, runs the game in a desktop host and reports the
 * outcome as an exit code: 0 for success or help, 1 for a failure written to standard error.
 * Arguments are checked first, then the display, and only then are the log sinks, game and host
 * created. A failure reaches the exit code either through the host's Failure text after Run or
 * through an exception that IsDisplayFailure accepts.
 */
using Emberwright.Engine;

namespace Emberwright.Desktop;

public static class Program
{
    private const string Usage = "usage: Emberwright [--scene <name>] [--smoke-test <scene>] [--screenshot <file.png>] [--frames <n>]";

    public static int Main(string[] args)
    {
        string? scene = null, shot = null;
        int? frames = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so the value is not read again as an option; a
            // missing value gives null, which each caller turns into the usage error.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--scene": scene = Next(); if (scene == null) return Fail(Usage); break;
                // The default of 5 frames applies only when no count is set yet, so --frames 20
                // wins whether it comes before or after this option.
                case "--smoke-test": scene = Next(); frames ??= 5; if (scene == null) return Fail(Usage); break;
                case "--screenshot": shot = Next(); if (shot == null) return Fail(Usage); break;
                case "--frames":
                    if (!int.TryParse(Next(), out int n) || n < 1) return Fail(Usage);
                    frames = n; break;
                case "--help": case "-h": Console.WriteLine(Usage); return 0;
                default: return Fail($"unknown option '{a}'\n{Usage}");
            }
        }

        // Any one of the three variables is enough to go on, so SDL_VIDEODRIVER=offscreen passes
        // without a display server.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            return Fail("No display found (DISPLAY and WAYLAND_DISPLAY are unset). Emberwright needs a desktop session; " +
                        "for a headless machine run it under xvfb-run or set SDL_VIDEODRIVER=offscreen.");

        var console = Debug.AddConsoleSink();
        using var file = Debug.AddFileSink();
        try
        {
            var game = new EmberwrightGame();
            var options = new HostOptions
            {
                StartScene = scene,
                Frames = frames,
                ScreenshotPath = shot == null ? null : Path.GetFullPath(shot),
                FixedDelta = frames != null ? 1f / 60f : null,
            };
            using var host = new DesktopHost(game, options);
            host.Run();
            if (host.Failure != null) return Fail(host.Failure);
            return 0;
        }
        catch (Exception ex) when (IsDisplayFailure(ex))
        {
            return Fail($"The window could not be opened: {ex.Message}. Emberwright needs a display with OpenGL " +
                        "(on a headless machine use xvfb-run, or SDL_VIDEODRIVER=offscreen with Mesa's EGL).");
        }
        finally
        {
            Debug.RemoveSink(console);
        }
    }

    /// <summary>
    /// Judges by message text as well as type; an exception matching none of these tests leaves
    /// Main uncaught.
    /// </summary>
    private static bool IsDisplayFailure(Exception ex) =>
        ex is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException
        || ex.GetType().Name.Contains("NoSuitableGraphicsDevice", StringComparison.Ordinal)
        || ex.Message.Contains("SDL", StringComparison.OrdinalIgnoreCase)
        || ex.Message.Contains("video", StringComparison.OrdinalIgnoreCase)
        || ex.Message.Contains("OpenGL", StringComparison.OrdinalIgnoreCase)
        || ex is DllNotFoundException;

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
