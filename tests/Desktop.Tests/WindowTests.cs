using System.Diagnostics;
using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>Runs the real desktop host in a child process (a GL failure cannot take the test runner down),
/// under Xvfb when it is installed, else with SDL's offscreen driver, and checks the frame it read back.</summary>
public class WindowTests
{
    private static string HostDll => Path.Combine(AppContext.BaseDirectory, "Emberwright.dll");

    private static string DotnetPath =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";

    private static string? Which(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, tool);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    private static (int code, string stdout, string stderr) RunHost(string[] hostArgs, Action<ProcessStartInfo> env, bool underXvfb)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var xvfb = underXvfb ? Which("xvfb-run") : null;
        if (xvfb != null)
        {
            psi.FileName = xvfb;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", DotnetPath }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = DotnetPath;
            if (underXvfb) psi.Environment["SDL_VIDEODRIVER"] = "offscreen";
        }
        psi.ArgumentList.Add(HostDll);
        foreach (var a in hostArgs) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["EMBERWRIGHT_DATA"] = Directory.CreateTempSubdirectory("ew-window-").FullName;
        env(psi);
        using var proc = Process.Start(psi)!;
        var outTask = proc.StandardOutput.ReadToEndAsync();
        var errTask = proc.StandardError.ReadToEndAsync();
        if (!proc.WaitForExit(120_000))
        {
            proc.Kill(entireProcessTree: true);
            throw new TimeoutException("the desktop host did not finish within two minutes");
        }
        return (proc.ExitCode, outTask.Result, errTask.Result);
    }

    private static byte[] Pixel(int w, byte[] rgba, int x, int yFromTop)
    {
        int i = (yFromTop * w + x) * 4;
        return new[] { rgba[i], rgba[i + 1], rgba[i + 2] };
    }

    private static void AssertColour(Engine.Color expected, byte[] actual, string where)
    {
        var e = new[] { (int)MathF.Round(expected.r * 255), (int)MathF.Round(expected.g * 255), (int)MathF.Round(expected.b * 255) };
        for (int c = 0; c < 3; c++)
            Assert.True(Math.Abs(e[c] - actual[c]) <= 8, $"{where}: expected RGB({e[0]},{e[1]},{e[2]}) but saw RGB({actual[0]},{actual[1]},{actual[2]})");
    }

    [Fact]
    public void Sprites_land_where_the_camera_puts_them_and_higher_order_covers_lower()
    {
        var shot = Path.Combine(Directory.CreateTempSubdirectory("ew-shot-").FullName, "frame.png");
        var (code, stdout, stderr) = RunHost(new[] { "--smoke-test", EngineScenes.WindowTest, "--screenshot", shot }, _ => { }, underXvfb: true);
        Assert.True(code == 0, $"host exited with {code}\nstdout: {stdout}\nstderr: {stderr}");
        var (w, h, rgba) = Png.Decode(File.ReadAllBytes(shot));
        Assert.Equal((DesktopHost.FirstWidth, DesktopHost.FirstHeight), (w, h));

        // The camera maps world units to pixels: height / (2 * size); origin in the middle, y up.
        float k = h / (2f * EngineScenes.CameraSize);
        (int x, int y) ToPixel(float wx, float wy) => ((int)MathF.Floor(w / 2f + wx * k), (int)MathF.Floor(h / 2f - wy * k));
        float half = EngineScenes.SquareSize / 2;
        var below = EngineScenes.BelowCentre;
        var above = EngineScenes.AboveCentre;

        var p = ToPixel(above.x, above.y);
        AssertColour(EngineScenes.Above, Pixel(w, rgba, p.x, p.y), "centre of the upper square");
        p = ToPixel(below.x - half + 2, below.y);
        AssertColour(EngineScenes.Below, Pixel(w, rgba, p.x, p.y), "left part of the lower square");
        p = ToPixel((below.x + half + above.x - half) / 2, 0);
        AssertColour(EngineScenes.Above, Pixel(w, rgba, p.x, p.y), "where the squares overlap");
        // Edges, one pixel inside and outside: positions follow the camera exactly.
        var right = ToPixel(above.x + half, above.y);
        AssertColour(EngineScenes.Above, Pixel(w, rgba, right.x - 2, right.y), "inside the right edge");
        AssertColour(EngineScenes.Background, Pixel(w, rgba, right.x + 1, right.y), "outside the right edge");
        var top = ToPixel(above.x, above.y + half);
        AssertColour(EngineScenes.Above, Pixel(w, rgba, top.x, top.y + 2), "inside the top edge");
        AssertColour(EngineScenes.Background, Pixel(w, rgba, top.x, top.y - 2), "above the top edge");
        p = ToPixel(-80, -80);
        AssertColour(EngineScenes.Background, Pixel(w, rgba, p.x, p.y), "background");
    }

    [Fact]
    public void Without_a_display_the_host_says_so_and_exits_with_1()
    {
        var (code, _, stderr) = RunHost(Array.Empty<string>(), psi =>
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
            psi.Environment.Remove("SDL_VIDEODRIVER");
        }, underXvfb: false);
        Assert.Equal(1, code);
        Assert.Contains("No display", stderr);
    }

    [Fact]
    public void Unknown_option_is_refused_with_the_usage()
    {
        var (code, _, stderr) = RunHost(new[] { "--bogus" }, _ => { }, underXvfb: false);
        Assert.Equal(1, code);
        Assert.Contains("usage:", stderr);
    }
}
