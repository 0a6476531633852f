using System.Diagnostics;

namespace Emberwright.Desktop.Tests;

/// <summary>Real input through a real window: an X server of its own, the host on the engine's demo scene,
/// and xdotool clicking as a player would. Needs Xvfb and xdotool (.ci/run installs both).</summary>
public class WindowInputTests
{
    private static bool WaitFor(Func<bool> condition, int ms)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < ms)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }

    [Fact]
    public void Quick_clicks_reach_the_sprite_under_the_pointer()
    {
        using var x = new WindowTestSupport.XServer();
        string display = x.Display;
        Process? host = null;
        try
        {
            var data = Directory.CreateTempSubdirectory("ew-input-").FullName;
            string log = Path.Combine(data, "log");
            var psi = WindowTestSupport.TestHostStart(data, "--engine", "engine-demo");
            psi.Environment["DISPLAY"] = display;
            host = Process.Start(psi)!;
            host.OutputDataReceived += (_, _) => { };
            host.ErrorDataReceived += (_, _) => { };
            host.BeginOutputReadLine();
            host.BeginErrorReadLine();
            string Log() { try { using var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite); return new StreamReader(f).ReadToEnd(); } catch (IOException) { return ""; } }
            Assert.True(WaitFor(() => Log().Contains("Scene 'engine-demo' loaded"), 60_000), "the demo scene did not load:\n" + Log());

            // A player can only click once the window is on screen and the pointer is over it.
            string window = WindowTestSupport.Xdotool(display, "search", "--sync", "--onlyvisible", "--name", "^Emberwright$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            WindowTestSupport.Xdotool(display, "mousemove", "--sync", "--window", window, "480", "600");
            Thread.Sleep(300);
            // The demo's first square is centred at window pixel (240, 320), the last at (720, 320); the
            // press and release come at once, faster than a frame.
            WindowTestSupport.Xdotool(display, "mousemove", "--window", window, "240", "320", "click", "1");
            WindowTestSupport.Xdotool(display, "mousemove", "--window", window, "720", "320", "click", "1");
            WindowTestSupport.Xdotool(display, "mousemove", "--window", window, "40", "40", "click", "1");
            Assert.True(WaitFor(() => Log().Contains("ember0 pressed") && Log().Contains("ember3 pressed"), 20_000), "clicks did not arrive:\n" + Log());
            Assert.DoesNotContain("ember1 pressed", Log());
            Assert.DoesNotContain("ember2 pressed", Log());
            Assert.False(host.HasExited);
        }
        finally
        {
            if (host is { HasExited: false }) host.Kill(entireProcessTree: true);
            host?.WaitForExit(10_000);
            host?.Dispose();
        }
    }
}
