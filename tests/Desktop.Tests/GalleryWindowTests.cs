/*
 * Starts the gallery scene in a child process, loads the two PNG captures it writes and compares
 * chosen pixels with the colours and places declared in GalleryEntry. Render launches the process
 * and decodes both pictures, and the static Shots holds them so that the two tests share a single
 * run. Each test wraps its capture in a Frame, which turns canvas units into pixels, then runs
 * CommonChecks and the checks that suit only its window size. Moving a widget in the scene moves
 * its sample points too, except for the text lines, whose rectangles are repeated here as numbers.
 */
using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>
/// The desktop host draws the widget gallery in a real window (in a child process under Xvfb) and the
/// frames it captured are checked pixel by pixel: first at 960 x 640, a whole multiple
/// of the 480 x 320 canvas, then at 1280 x 720, which is drawn at three times the canvas and scaled once.
/// </summary>
public class GalleryWindowTests
{
    /// <summary>
    /// The first test to read Value pays for the child process. A Lazy built from a factory also
    /// keeps the factory's exception, so a failed run fails both tests without a second launch.
    /// </summary>
    private static readonly Lazy<(Shot first, Shot second)> Shots = new(Render);

    /// <summary>
    /// Four bytes a pixel in red, green, blue, alpha order, row after row with the top row first;
    /// Frame's index arithmetic depends on this layout.
    /// </summary>
    private sealed record Shot(int width, int height, byte[] pixels);

    /// <summary>
    /// Gives the first path that exists, in argument order, or null when none does, which sends
    /// Render to the offscreen driver.
    /// </summary>
    private static string? Which(params string[] paths) => paths.FirstOrDefault(File.Exists);

    /// <summary>Runs this assembly's gallery program in a child process under Xvfb (or SDL's offscreen driver).</summary>
    private static (Shot, Shot) Render()
    {
        var dir = Directory.CreateTempSubdirectory("ew-gallery-").FullName;
        string first = Path.Combine(dir, "first.png"), second = Path.Combine(dir, "second.png");
        var dotnet = WindowTestSupport.DotnetPath;
        var xvfb = Which("/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run");
        var psi = new System.Diagnostics.ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (xvfb != null)
        {
            psi.FileName = xvfb;
            // The virtual screen has to hold the larger 1280 x 720 window. The dotnet path comes
            // last because xvfb-run takes what follows its own options as the command to run.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1600x1200x24", dotnet }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = dotnet;
            psi.Environment["SDL_VIDEODRIVER"] = "offscreen";
        }
        string self = typeof(GalleryProgram).Assembly.Location;
        // The test assembly is a library path handed to "dotnet exec", so the runtime is told
        // explicitly which configuration and dependency files belong to it; both share the
        // assembly's name without its extension.
        string stem = Path.Combine(Path.GetDirectoryName(self)!, Path.GetFileNameWithoutExtension(self));
        // Options for the runtime must stand before the assembly path. What follows it reaches
        // GalleryProgram.Main as exactly three arguments, the count its gallery branch requires.
        foreach (var a in new[] { "exec", "--runtimeconfig", stem + ".runtimeconfig.json", "--depsfile", stem + ".deps.json", self, "--gallery", first, second })
            psi.ArgumentList.Add(a);
        // OpenAL Soft's null driver lets the child run on a machine without a sound device.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["EMBERWRIGHT_DATA"] = Directory.CreateTempSubdirectory("ew-gallery-data-").FullName;
        using var proc = System.Diagnostics.Process.Start(psi)!;
        // Both pipes are drained while the child runs. Were they read only after the wait, a child
        // that filled one pipe's buffer would block on writing and run into the timeout.
        var outTask = proc.StandardOutput.ReadToEndAsync();
        var errTask = proc.StandardError.ReadToEndAsync();
        if (!proc.WaitForExit(120_000))
        {
            // Under xvfb-run the started process is only a wrapper, so the whole tree is killed to
            // take the X server and the gallery down with it.
            proc.Kill(entireProcessTree: true);
            throw new TimeoutException("the gallery window did not finish within two minutes");
        }
        proc.WaitForExit();
        Assert.True(proc.ExitCode == 0, $"gallery exited with {proc.ExitCode}\nstdout: {outTask.Result}\nstderr: {errTask.Result}");
        // Copies the captures to the paths named in these variables, if set. This comes before any
        // pixel check, so the pictures are there to look at even when a check fails.
        foreach (var (name, file) in new[] { ("EMBERWRIGHT_GALLERY_PNG", first), ("EMBERWRIGHT_GALLERY_WIDE_PNG", second) })
            if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } keep) File.Copy(file, keep, overwrite: true);
        Shot Read(string f) { var (w, h, rgba) = Png.Decode(File.ReadAllBytes(f)); return new Shot(w, h, rgba); }
        return (Read(first), Read(second));
    }

    /// <summary>Reads canvas points off a capture (origin in the middle, y up).</summary>
    private sealed class Frame(GalleryWindowTests.Shot t)
    {
        public int W => t.width;
        public int H => t.height;
        /// <summary>
        /// The canvas fits whole into the window, so the tighter side sets the scale: 960 x 640
        /// gives 640 / 320 = 2, and 1280 x 720 gives 720 / 320 = 2.25.
        /// </summary>
        public float PixelsPerUnit => t.width / (float)t.height >= 1.5f ? t.height / 320f : t.width / 480f;

        /// <summary>
        /// Canvas y grows upwards and picture rows grow downwards, hence the minus. At the first
        /// size (-190, 46) becomes column 100, row 228.
        /// </summary>
        public (int x, int y) Px(float cx, float cy) => ((int)MathF.Floor(W / 2f + cx * PixelsPerUnit), (int)MathF.Floor(H / 2f - cy * PixelsPerUnit));

        public (int r, int g, int b) At(float cx, float cy)
        {
            var (x, y) = Px(cx, cy);
            // There is no clamping here, unlike in Count, so the point must lie inside the
            // picture.
            int i = (y * W + x) * 4;
            var p = t.pixels!;
            return (p[i], p[i + 1], p[i + 2]);
        }

        public int Count(Rect area, Func<int, int, int, bool> match)
        {
            // The area's top edge gives the smaller row, so yMax goes with the first corner. The
            // right and bottom edges are excluded: the English line's 300 x 18 units cover 600 x
            // 36 pixels at the first size.
            var (x0, y0) = Px(area.x, area.yMax);
            var (x1, y1) = Px(area.xMax, area.y);
            var p = t.pixels!;
            int n = 0;
            for (int y = Math.Max(0, y0); y < Math.Min(H, y1); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(W, x1); x++)
                {
                    int i = (y * W + x) * 4;
                    if (match(p[i], p[i + 1], p[i + 2])) n++;
                }
            return n;
        }
    }

    private static void Near(Color want, (int r, int g, int b) got, string where)
    {
        // Allows 10 steps of 255 per channel, enough for rounding but far less than the gaps
        // between the colours compared.
        int r = (int)MathF.Round(want.r * 255), g = (int)MathF.Round(want.g * 255), b = (int)MathF.Round(want.b * 255);
        Assert.True(Math.Abs(r - got.r) <= 10 && Math.Abs(g - got.g) <= 10 && Math.Abs(b - got.b) <= 10,
            $"{where}: expected RGB({r},{g},{b}) but saw RGB({got.r},{got.g},{got.b})");
    }

    /// <summary>Checks that hold at any window size: fills, clipping, coloured words, glyphs of every language.</summary>
    private static void CommonChecks(Frame f)
    {
        var bar = GalleryEntry.FillBar;
        Near(GalleryEntry.Fill, f.At(bar.x + bar.width * 0.3f, bar.y + bar.height / 2), "filled part of the bar");
        Near(GalleryEntry.Panel, f.At(bar.x + bar.width * 0.8f, bar.y + bar.height / 2), "empty part of the bar");

        var v = GalleryEntry.Viewport;
        Near(GalleryEntry.ItemColor, f.At(v.x + 4, v.yMax - 4), "first item in the viewport");
        // Items are 20 high in a viewport of 80, so without clipping the fifth would fill this
        // point, 6 units below the edge.
        Near(GalleryEntry.Background, f.At(v.x + 4, v.y - 6), "below the viewport (clipped items)");

        int red = f.Count(new Rect(-230, 140, 300, 18), (r, g, b) => r > 200 && g < 60 && b < 60);
        Assert.True(red > 40, $"only {red} red pixels in the English line");
        for (int line = 1; line <= 3; line++)
        {
            int glyphs = f.Count(new Rect(-230, 140 - line * 18, 300, 18), (r, g, b) => r > 200 && g > 200 && b > 200);
            Assert.True(glyphs > 80, $"line {line} shows almost no glyphs ({glyphs})");
        }
        // Line n sits at 140 - 18n, so 122 is the Simplified line and 86 the Japanese one, whose
        // orange has a green value of 128.
        Assert.True(f.Count(new Rect(-230, 122, 300, 18), (r, g, b) => g > 200 && r < 60 && b < 60) > 30, "green 铁匠铺");
        Assert.True(f.Count(new Rect(-230, 86, 300, 18), (r, g, b) => r > 200 && g > 100 && g < 160 && b < 40) > 30, "orange 鍛冶屋");
    }

    [Fact]
    public void Gallery_at_a_whole_multiple_draws_every_widget_where_it_belongs()
    {
        var f = new Frame(Shots.Value.first);
        Assert.Equal((960, 640), (f.W, f.H));
        CommonChecks(f);

        // Radial fill of 75 % clockwise from the top: the upper-left quarter stays empty.
        var r = GalleryEntry.RadialBox;
        Near(GalleryEntry.Fill, f.At(r.x + r.width * 0.75f, r.y + r.height * 0.75f), "upper right of the radial fill");
        Near(GalleryEntry.Fill, f.At(r.x + r.width * 0.25f, r.y + r.height * 0.25f), "lower left of the radial fill");
        Near(GalleryEntry.Panel, f.At(r.x + r.width * 0.25f, r.y + r.height * 0.75f), "upper left, not yet swept");

        // The opened drop-down lists its four options below itself, over everything else.
        var d = GalleryEntry.DropdownBox;
        int list = f.Count(new Rect(d.x, d.y - 4 * 16, d.width, 4 * 16), (rr, g, b) =>
            Math.Abs(rr - 38) < 20 && Math.Abs(g - 33) < 20 && Math.Abs(b - 31) < 20
            || Math.Abs(rr - 56) < 12 && Math.Abs(g - 51) < 12 && Math.Abs(b - 46) < 12
            || Math.Abs(rr - 115) < 12 && Math.Abs(g - 84) < 12 && Math.Abs(b - 46) < 12);
        // The list is 100 x 64 units at 4 pixels per square unit, 25600 pixels; half must match,
        // which leaves room for the option texts.
        Assert.True(list > d.width * 4 * 16 * 4 / 2, $"the open list covers only {list} pixels");

        // The outlined square: white inside, a red ring just outside, background beyond the ring.
        var o = GalleryEntry.Outlined;
        // The square reaches 4 units from its centre and the ring from 4 to 5, so 4.5 hits the
        // ring's middle and 6 lies outside.
        float half = GalleryEntry.OutlinedSize / 2;
        Near(Color.white, f.At(o.x, o.y), "inside the outlined square");
        Near(GalleryEntry.OutlineColor, f.At(o.x + half + 0.5f, o.y), "the outline right of the square");
        Near(GalleryEntry.OutlineColor, f.At(o.x, o.y - half - 0.5f), "the outline below the square");
        Near(GalleryEntry.Background, f.At(o.x + half + 2, o.y), "beyond the outline");

        // The damage number: red glyphs inside a white ring.
        var dm = GalleryEntry.DamageBox;
        int redGlyphs = f.Count(dm, (rr, g, b) => rr > 200 && g < 60 && b < 60);
        int ring = f.Count(dm, (rr, g, b) => rr > 220 && g > 220 && b > 220);
        Assert.True(redGlyphs > 60 && ring > 60, $"damage number: {redGlyphs} red and {ring} white pixels");

        Near(GalleryEntry.ParticleColor, f.At(GalleryEntry.Particles.x, GalleryEntry.Particles.y), "the particle cloud");

        // One sorting order for canvases, sprites, outlines and particles.
        var lane = GalleryEntry.Lane;
        var rider = GalleryEntry.Rider;
        var hp = GalleryEntry.HpBar;
        Near(GalleryEntry.LaneColor, f.At(lane.x + 5, lane.y + 5), "the lane picture");
        // The rider spans y -48 to -32 and the bar -40 to -34, so 5 below the centre shows the
        // rider uncovered.
        Near(GalleryEntry.RiderColor, f.At(rider.x, rider.y - 5), "the rider over the lane picture");
        Near(GalleryEntry.HpColor, f.At(rider.x, hp.y + hp.height / 2), "the HP bar over the rider");
        // x = 178 is left of the rider's edge at 182, so here the bar lies directly on the lane.
        Near(GalleryEntry.HpColor, f.At(hp.x + 2, hp.y + hp.height / 2), "the HP bar over the lane");
        var b = GalleryEntry.BehindOutlined;
        // x = 164.5 is within both the ring (164 to 165) and the front sprite (162 to 170); the
        // higher sorting order must win.
        Near(GalleryEntry.InFrontColor, f.At(b.x + 4.5f, b.y), "the sprite in front over the outline behind it");
        Near(GalleryEntry.OutlineColor, f.At(b.x, b.y - 4.5f), "the outline where nothing covers it");
        Near(GalleryEntry.OutlineColor, f.At(b.x - 4.5f, b.y), "the outline left of the sprite behind");
        var pb = GalleryEntry.ParticlesBehind;
        Near(GalleryEntry.CoverColor, f.At(pb.x, pb.y), "the sprite over the particle behind it");
        // The particle reaches 5 units from the centre and the cover only 2, so 4 shows the
        // particle alone.
        Near(GalleryEntry.ParticleColor, f.At(pb.x - 4, pb.y), "the particle around the sprite");
        var w = GalleryEntry.WorldPanel;
        Near(GalleryEntry.WorldPanelColor, f.At(w.x + 15, w.y), "the world-space panel");
    }

    [Fact]
    public void Gallery_in_a_wider_window_is_drawn_larger_and_scaled_once()
    {
        var f = new Frame(Shots.Value.second);
        Assert.Equal((GalleryEntry.SecondWidth, GalleryEntry.SecondHeight), (f.W, f.H));
        CommonChecks(f);
        // The wider window shows more canvas at the sides (568.9 units), nothing cut off.
        Near(GalleryEntry.Background, f.At(-280, 0), "the extra width on the left");

        // The camera moved right: the world-space panel moved left with the scene, window canvases stayed.
        var w = GalleryEntry.WorldPanel;
        float shift = GalleryEntry.CameraShift;
        // The panel moved from 170..210 to 150..190. x = 155 is covered only after the move, and
        // 195 only before it.
        Near(GalleryEntry.WorldPanelColor, f.At(w.x - shift - 15, w.y), "the world-space panel after the camera moved");
        Near(GalleryEntry.Background, f.At(w.x - shift + 25, w.y), "where the panel's right end was before");
        Near(GalleryEntry.RiderColor, f.At(GalleryEntry.Rider.x - shift, GalleryEntry.Rider.y - 5), "the rider moved with the camera");
        Near(GalleryEntry.LaneColor, f.At(GalleryEntry.Lane.x + 5, GalleryEntry.Lane.y + 5), "the lane picture stays in the window");
    }
}
