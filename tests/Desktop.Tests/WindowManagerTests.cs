using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>The window as players have it: on a display larger than the window, moved away from the corner,
/// asking for full screen and back, with a window manager (openbox, which grants full screen) and without one
/// (where the request is not carried out). Clicks must land where the player sees the squares every time.</summary>
public class WindowManagerTests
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

    private const int DisplayWidth = 1920, DisplayHeight = 1080;
    private const float DemoCamera = 160, SquareSpacing = 80, FirstSquare = -120;

    /// <summary>Window pixel (origin top left) of demo square i in a window of w x h.</summary>
    private static (int x, int y) SquareAt(int i, int w, int h)
    {
        float k = h / (2 * DemoCamera);
        return ((int)(w / 2f + (FirstSquare + i * SquareSpacing) * k), h / 2);
    }

    private static (int w, int h) Geometry(string display, string window)
    {
        var m = Regex.Match(WindowTestSupport.Xdotool(display, "getwindowgeometry", window), @"Geometry: (\d+)x(\d+)");
        Assert.True(m.Success, "no window geometry");
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_moved_window_takes_clicks_in_place_through_full_screen_and_back(bool windowManager)
    {
        using var x = new WindowTestSupport.XServer(DisplayWidth, DisplayHeight, windowManager);
        string display = x.Display;
        Process? host = null;
        try
        {
            var data = Directory.CreateTempSubdirectory("ew-wm-").FullName;
            string log = Path.Combine(data, "log");
            var psi = WindowTestSupport.TestHostStart(data, "--engine", EngineScenes.Demo);
            psi.Environment["DISPLAY"] = display;
            host = Process.Start(psi)!;
            host.OutputDataReceived += (_, _) => { };
            host.ErrorDataReceived += (_, _) => { };
            host.BeginOutputReadLine();
            host.BeginErrorReadLine();
            string Log() { try { using var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite); return new StreamReader(f).ReadToEnd(); } catch (IOException) { return ""; } }
            int Count(string what) => Regex.Matches(Log(), Regex.Escape(what)).Count;
            Assert.True(WaitFor(() => Log().Contains($"Scene '{EngineScenes.Demo}' loaded"), 60_000), "the demo scene did not load:\n" + Log());
            string window = WindowTestSupport.Xdotool(display, "search", "--sync", "--onlyvisible", "--name", "^Emberwright$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

            void ClickSquare(int i, int w, int h)
            {
                var (px, py) = SquareAt(i, w, h);
                int before = Count($"ember{i} pressed");
                WindowTestSupport.Xdotool(display, "mousemove", "--sync", "--window", window, px.ToString(CultureInfo.InvariantCulture), py.ToString(CultureInfo.InvariantCulture));
                Thread.Sleep(150);
                WindowTestSupport.Xdotool(display, "click", "1");
                Assert.True(WaitFor(() => Count($"ember{i} pressed") > before, 10_000), $"a click on square {i} at ({px}, {py}) of a {w}x{h} window did not reach it:\n" + Log());
            }

            void Key(string key)
            {
                WindowTestSupport.Xdotool(display, "windowfocus", "--sync", window);
                WindowTestSupport.Xdotool(display, "key", "--window", window, key);
            }

            // Away from the corner of a display larger than the window.
            WindowTestSupport.Xdotool(display, "windowmove", "--sync", window, "500", "300");
            Thread.Sleep(300);
            Assert.Equal((960, 640), Geometry(display, window));
            ClickSquare(0, 960, 640);

            // Full screen: granted, it fills the display; refused, the game stays a usable window of its real size.
            Key("f");
            Assert.True(WaitFor(() => Log().Contains("Full screen granted") || Log().Contains("Full screen was not granted"), 20_000), "no answer to full screen:\n" + Log());
            Assert.Matches(windowManager ? "Full screen granted at 1920x1080" : "Full screen was not granted by the window system.*; the game stays in its 960x640 window", Log());
            Thread.Sleep(500);
            var (fw, fh) = Geometry(display, window);
            Assert.Equal(windowManager ? (DisplayWidth, DisplayHeight) : (960, 640), (fw, fh));
            // What the game lays out for is what the window is.
            Assert.EndsWith($"Screen now {fw}x{fh}{(windowManager ? " full screen" : " windowed")}", Regex.Matches(Log(), @"Screen now [^\n]+").Last().Value.TrimEnd());
            ClickSquare(1, fw, fh);
            ClickSquare(3, fw, fh);

            // Back to the first window.
            Key("w");
            Assert.True(WaitFor(() => Geometry(display, window) == (960, 640), 20_000), "the window did not come back to 960x640");
            Assert.True(WaitFor(() => Regex.Matches(Log(), @"Screen now [^\n]+").Last().Value.TrimEnd().EndsWith("Screen now 960x640 windowed"), 10_000), Log());
            Thread.Sleep(500);
            ClickSquare(2, 960, 640);
            Assert.False(host.HasExited);
        }
        finally
        {
            if (host is { HasExited: false }) host.Kill(entireProcessTree: true);
            host?.WaitForExit(10_000);
            host?.Dispose();
        }
    }

    [Fact]
    public void A_still_scene_is_held_to_the_display_rate_and_not_drawn_again_while_nothing_changes()
    {
        using var x = new WindowTestSupport.XServer(DisplayWidth, DisplayHeight);
        Process? host = null;
        try
        {
            var data = Directory.CreateTempSubdirectory("ew-rate-").FullName;
            string log = Path.Combine(data, "log");
            var psi = WindowTestSupport.TestHostStart(data, "--engine", EngineScenes.WindowTest);
            psi.Environment["DISPLAY"] = x.Display;
            host = Process.Start(psi)!;
            host.OutputDataReceived += (_, _) => { };
            host.ErrorDataReceived += (_, _) => { };
            host.BeginOutputReadLine();
            host.BeginErrorReadLine();
            string Log() { try { using var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite); return new StreamReader(f).ReadToEnd(); } catch (IOException) { return ""; } }
            var rate = new Regex(@"Frame rate: ([\d.]+) updates and ([\d.]+) drawn frames a second \(display (\d+) Hz\)");
            Assert.True(WaitFor(() => rate.IsMatch(Log()), 60_000), "no frame rate was reported:\n" + Log());
            var m = rate.Match(Log());
            double updates = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            double drawn = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            int display = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            // Xvfb tells no refresh rate: 60. Software rendering does not wait for a vertical sync at all.
            Assert.Equal(60, display);
            Assert.InRange(updates, 1, display * 1.1);
            // Two squares that never move: only the twice-a-second redraw that heals an uncovered window.
            Assert.InRange(drawn, 0.5, 4);
        }
        finally
        {
            if (host is { HasExited: false }) host.Kill(entireProcessTree: true);
            host?.WaitForExit(10_000);
            host?.Dispose();
        }
    }
}
