/*
 * Starts the host through WindowTestSupport with a fresh data folder for each run and judges it
 * from outside, by exit code and error text. The drawing test also decodes the PNG the host wrote
 * and compares single pixels with the colours and positions in EngineScenes, turning world points
 * into pixels with its own camera formula. Tests that open a window start an XServer first and
 * pass its name in DISPLAY; the server has to outlive the child process.
 */
using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>Runs the real desktop host in a child process (a GL failure cannot take the test runner down)
/// on a private Xvfb and checks the frame it read back.</summary>
public class WindowTests
{
    private static string DataDir() => Directory.CreateTempSubdirectory("ew-window-").FullName;

    /// <summary>
    /// Rows run from the top and each pixel takes four bytes, of which the fourth is dropped: with
    /// w = 100, the point (3, 2) starts at byte (2 * 100 + 3) * 4 = 812.
    /// </summary>
    private static byte[] Pixel(int w, byte[] rgba, int x, int yFromTop)
    {
        int i = (yFromTop * w + x) * 4;
        return new[] { rgba[i], rgba[i + 1], rgba[i + 2] };
    }

    /// <summary>
    /// Scales each 0 to 1 channel to a byte and allows a difference of 8: 0.5 becomes 128, so 120
    /// to 136 passes.
    /// </summary>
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
        using var x = new WindowTestSupport.XServer();
        var psi = WindowTestSupport.TestHostStart(DataDir(), "--engine", EngineScenes.WindowTest, "--screenshot", shot);
        psi.Environment["DISPLAY"] = x.Display;
        var (code, stdout, stderr) = WindowTestSupport.Run(psi);
        // Checked before the screenshot is read, so a failed host shows its own output instead of
        // a missing-file error.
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
        // Halfway between the lower square's right edge and the upper one's left edge: with
        // centres at 0 and 30 and half = 20, the edges are 20 and 10 and the point is 15.
        p = ToPixel((below.x + half + above.x - half) / 2, 0);
        AssertColour(EngineScenes.Above, Pixel(w, rgba, p.x, p.y), "where the squares overlap");
        // Edges, one pixel inside and outside: positions follow the camera exactly.
        var right = ToPixel(above.x + half, above.y);
        AssertColour(EngineScenes.Above, Pixel(w, rgba, right.x - 2, right.y), "inside the right edge");
        AssertColour(EngineScenes.Background, Pixel(w, rgba, right.x + 1, right.y), "outside the right edge");
        // Pixel rows grow downwards, so + 2 goes into the square and - 2 goes above it.
        var top = ToPixel(above.x, above.y + half);
        AssertColour(EngineScenes.Above, Pixel(w, rgba, top.x, top.y + 2), "inside the top edge");
        AssertColour(EngineScenes.Background, Pixel(w, rgba, top.x, top.y - 2), "above the top edge");
        p = ToPixel(-80, -80);
        AssertColour(EngineScenes.Background, Pixel(w, rgba, p.x, p.y), "background");
    }

    [Fact]
    public void Without_a_display_the_host_says_so_and_exits_with_1()
    {
        var (code, _, stderr) = WindowTestSupport.Run(WindowTestSupport.HostStart(DataDir()));
        Assert.Equal(1, code);
        Assert.Contains("No display", stderr);
    }

    [Fact]
    public void Unknown_scene_closes_at_once_with_a_message_and_exit_code_1()
    {
        using var x = new WindowTestSupport.XServer();
        var psi = WindowTestSupport.HostStart(DataDir(), "--scene", "no-such-scene");
        psi.Environment["DISPLAY"] = x.Display;
        var (code, _, stderr) = WindowTestSupport.Run(psi);
        Assert.Equal(1, code);
        Assert.Contains("scene 'no-such-scene' is not registered", stderr);
        Assert.Contains(GameScenes.Start, stderr);
    }

    [Fact]
    public void Unknown_option_is_refused_with_the_usage()
    {
        var (code, _, stderr) = WindowTestSupport.Run(WindowTestSupport.HostStart(DataDir(), "--bogus"));
        Assert.Equal(1, code);
        // A missing display also exits with 1, so only the text tells the two failures apart.
        Assert.Contains("usage:", stderr);
    }
}
