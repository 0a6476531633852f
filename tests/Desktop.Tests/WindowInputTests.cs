using System.Diagnostics;

namespace Emberwright.Desktop.Tests;

/// <summary>Real input through a real window: an X server of its own, the host on the engine's demo scene,
/// and xdotool clicking as a player would. Needs Xvfb and xdotool (.ci/run installs both).</summary>
public class WindowInputTests
{
    private static string HostDll => Path.Combine(AppContext.BaseDirectory, "Emberwright.dll");
    private static string DotnetPath =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";

    private static string Need(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, tool);
            if (File.Exists(f)) return f;
        }
        throw new InvalidOperationException($"{tool} is needed for the window input test (apt-get install {(tool == "Xvfb" ? "xvfb" : tool)})");
    }

    private static void Tool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Need("xdotool")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        if (!p.WaitForExit(20_000)) { p.Kill(true); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
    }

    private static string ToolOutput(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Need("xdotool")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(20_000)) { p.Kill(true); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        return output;
    }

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

    private static string ReadDisplayNumber(Process server)
    {
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(20_000) || !int.TryParse(line.Result, out int n)) throw new InvalidOperationException("Xvfb did not report its display");
        return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Quick_clicks_reach_the_sprite_under_the_pointer()
    {
        var xvfb = new ProcessStartInfo(Need("Xvfb")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) xvfb.ArgumentList.Add(a);
        using var server = Process.Start(xvfb)!;
        Process? host = null;
        try
        {
            string display = ":" + ReadDisplayNumber(server);

            var data = Directory.CreateTempSubdirectory("ew-input-").FullName;
            string log = Path.Combine(data, "log");
            var psi = new ProcessStartInfo(DotnetPath) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { HostDll, "--scene", "engine-demo" }) psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = display;
            psi.Environment["ALSOFT_DRIVERS"] = "null";
            psi.Environment["EMBERWRIGHT_DATA"] = data;
            psi.Environment.Remove("SDL_VIDEODRIVER");
            host = Process.Start(psi)!;
            host.OutputDataReceived += (_, _) => { };
            host.ErrorDataReceived += (_, _) => { };
            host.BeginOutputReadLine();
            host.BeginErrorReadLine();
            string Log() { try { using var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite); return new StreamReader(f).ReadToEnd(); } catch (IOException) { return ""; } }
            Assert.True(WaitFor(() => Log().Contains("Scene 'engine-demo' loaded"), 60_000), "the demo scene did not load:\n" + Log());

            string window = ToolOutput(display, "search", "--sync", "--name", "^Emberwright$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            // The demo's first square is centred at window pixel (240, 320), the last at (720, 320); the
            // press and release come at once, faster than a frame.
            Tool(display, "mousemove", "--window", window, "240", "320", "click", "1");
            Tool(display, "mousemove", "--window", window, "720", "320", "click", "1");
            Tool(display, "mousemove", "--window", window, "40", "40", "click", "1");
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
            if (!server.HasExited) server.Kill();
            server.WaitForExit(10_000);
        }
    }
}
