using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>The desktop host draws the widget gallery offscreen; the frame it reads back is checked pixel by pixel.</summary>
public class GalleryWindowTests
{
    private const int W = 960, H = 640;

    private static System.Diagnostics.Process? _xvfb;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    private static extern int NativeSetEnv(string name, string value, int overwrite);

    /// <summary>SDL and OpenAL read the process environment through libc, which .NET's own copy does not reach.</summary>
    private static void SetEnv(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux()) NativeSetEnv(name, value, 1);
    }

    /// <summary>A display for the window: the session's own, else a private Xvfb (SDL's offscreen driver keeps
    /// its first surface size, so a read-back would miss part of the frame), else the offscreen driver.</summary>
    private static void EnsureDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || _xvfb != null) return;
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb != null)
        {
            var psi = new System.Diagnostics.ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = System.Diagnostics.Process.Start(psi)!;
            var line = p.StandardOutput.ReadLine();
            if (int.TryParse(line, out int display))
            {
                _xvfb = p;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { p.Kill(); } catch (InvalidOperationException) { } };
                SetEnv("DISPLAY", ":" + display);
                return;
            }
            try { p.Kill(); } catch (InvalidOperationException) { }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            SetEnv("SDL_VIDEODRIVER", "offscreen");
    }

    internal static (int w, int h, byte[] rgba) RenderGallery(string shot)
    {
        EnsureDisplay();
        SetEnv("ALSOFT_DRIVERS", "null");
        Exception? failure = null;
        string? hostFailure = null;
        // The window, its GL context and every draw stay on this one thread.
        var thread = new Thread(() =>
        {
            try
            {
                using var host = new DesktopHost(new GalleryEntry(), new HostOptions { Frames = 30, ScreenshotPath = shot, FixedDelta = 1f / 60f });
                host.Run();
                hostFailure = host.Failure;
            }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "the gallery window did not finish");
        Assert.Null(failure);
        Assert.Null(hostFailure);
        return Png.Decode(File.ReadAllBytes(shot));
    }

    private static (int x, int y) Px(float cx, float cy) => ((int)MathF.Floor(W / 2f + cx * 2), (int)MathF.Floor(H / 2f - cy * 2));

    private static (int r, int g, int b) At(byte[] rgba, float cx, float cy)
    {
        var (x, y) = Px(cx, cy);
        int i = (y * W + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    private static void Near(Color want, (int r, int g, int b) got, string where)
    {
        int r = (int)MathF.Round(want.r * 255), g = (int)MathF.Round(want.g * 255), b = (int)MathF.Round(want.b * 255);
        Assert.True(Math.Abs(r - got.r) <= 10 && Math.Abs(g - got.g) <= 10 && Math.Abs(b - got.b) <= 10,
            $"{where}: expected RGB({r},{g},{b}) but saw RGB({got.r},{got.g},{got.b})");
    }

    private static int CountPixels(byte[] rgba, Rect area, Func<int, int, int, bool> match)
    {
        var (x0, y0) = Px(area.x, area.yMax);
        var (x1, y1) = Px(area.xMax, area.y);
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(H, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(W, x1); x++)
            {
                int i = (y * W + x) * 4;
                if (match(rgba[i], rgba[i + 1], rgba[i + 2])) n++;
            }
        return n;
    }

    [Fact]
    public void GalleryDrawsEveryWidgetWhereItBelongs()
    {
        var dir = Directory.CreateTempSubdirectory("ew-gallery-").FullName;
        var shot = Path.Combine(dir, "gallery.png");
        var (w, h, rgba) = RenderGallery(shot);
        var keep = Environment.GetEnvironmentVariable("EMBERWRIGHT_GALLERY_PNG");
        if (!string.IsNullOrEmpty(keep)) File.Copy(shot, keep, overwrite: true);
        Assert.Equal((W, H), (w, h));

        // Filled bar: 60 % from the left is green, the rest shows the track.
        var f = GalleryEntry.FillBar;
        Near(GalleryEntry.Fill, At(rgba, f.x + f.width * 0.3f, f.y + f.height / 2), "filled part of the bar");
        Near(GalleryEntry.Panel, At(rgba, f.x + f.width * 0.8f, f.y + f.height / 2), "empty part of the bar");

        // Radial fill of 75 % clockwise from the top: the upper-left quarter stays empty.
        var r = GalleryEntry.RadialBox;
        Near(GalleryEntry.Fill, At(rgba, r.x + r.width * 0.75f, r.y + r.height * 0.75f), "upper right of the radial fill");
        Near(GalleryEntry.Fill, At(rgba, r.x + r.width * 0.25f, r.y + r.height * 0.25f), "lower left of the radial fill");
        Near(GalleryEntry.Panel, At(rgba, r.x + r.width * 0.25f, r.y + r.height * 0.75f), "upper left, not yet swept");

        // Scroll view: items inside the viewport, nothing of the ten items below it (clipped).
        var v = GalleryEntry.Viewport;
        Near(GalleryEntry.ItemColor, At(rgba, v.x + 4, v.yMax - 4), "first item in the viewport");
        Near(GalleryEntry.Background, At(rgba, v.x + 4, v.y - 6), "below the viewport (clipped items)");

        // The red word of the English line is drawn in red.
        int red = CountPixels(rgba, new Rect(-230, 140, 300, 18), (rr, g, b) => rr > 200 && g < 60 && b < 60);
        Assert.True(red > 40, $"only {red} red pixels in the English line");

        // Chinese and Japanese lines have glyphs (white pixels) and their tag colours.
        int Glyphs(int line) => CountPixels(rgba, new Rect(-230, 140 - line * 18, 300, 18), (rr, g, b) => rr > 200 && g > 200 && b > 200);
        for (int line = 1; line <= 3; line++) Assert.True(Glyphs(line) > 80, $"line {line} shows almost no glyphs ({Glyphs(line)})");
        Assert.True(CountPixels(rgba, new Rect(-230, 122, 300, 18), (rr, g, b) => g > 200 && rr < 60 && b < 60) > 30, "green 铁匠铺");
        Assert.True(CountPixels(rgba, new Rect(-230, 86, 300, 18), (rr, g, b) => rr > 200 && g > 100 && g < 160 && b < 40) > 30, "orange 鍛冶屋");

        // The opened drop-down lists its four options below itself, over everything else.
        var d = GalleryEntry.DropdownBox;
        int listPixels = CountPixels(rgba, new Rect(d.x, d.y - 4 * 16, d.width, 4 * 16), (rr, g, b) => Math.Abs(rr - 38) < 20 && Math.Abs(g - 33) < 20 && Math.Abs(b - 31) < 20
            || Math.Abs(rr - 56) < 12 && Math.Abs(g - 51) < 12 && Math.Abs(b - 46) < 12 || Math.Abs(rr - 115) < 12 && Math.Abs(g - 84) < 12 && Math.Abs(b - 46) < 12);
        Assert.True(listPixels > d.width * 4 * 16 * 4 / 2, $"the open list covers only {listPixels} pixels");

        // The outlined square: white inside, a red ring just outside, background beyond the ring.
        var o = GalleryEntry.Outlined;
        float half = GalleryEntry.OutlinedSize / 2;
        Near(Color.white, At(rgba, o.x, o.y), "inside the outlined square");
        Near(GalleryEntry.OutlineColor, At(rgba, o.x + half + 0.5f, o.y), "the outline right of the square");
        Near(GalleryEntry.OutlineColor, At(rgba, o.x, o.y - half - 0.5f), "the outline below the square");
        Near(GalleryEntry.Background, At(rgba, o.x + half + 2, o.y), "beyond the outline");

        // Particles: a still burst of five squares of 6 units at the emitter.
        Near(GalleryEntry.ParticleColor, At(rgba, GalleryEntry.Particles.x, GalleryEntry.Particles.y), "the particle cloud");

        // The capture asked for in the first frame came back with the window's size.
        var cap = GalleryEntry.Captured;
        Assert.NotNull(cap);
        Assert.Equal((W, H), (cap!.width, cap.height));
        Assert.NotNull(cap.pixels);
    }
}
