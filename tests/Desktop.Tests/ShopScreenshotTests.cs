using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Desktop.Tests;

/// <summary>The shop in a real window (child processes under Xvfb) at 960 x 640 and 1280 x 720: the floor with its
/// HUD, and the pause menu over it. EMBERWRIGHT_SHOP_SHOTS keeps the pictures in that folder.</summary>
public class ShopScreenshotTests
{
    private static (int w, int h, byte[] rgba) Shoot(string what, int width, int height)
    {
        var dir = Directory.CreateTempSubdirectory("ew-shop-").FullName;
        string shot = Path.Combine(dir, $"{what}-{width}.png");
        WindowTestSupport.RunSelfInWindow("--shop", what, width.ToString(), height.ToString(), shot);
        if (Environment.GetEnvironmentVariable("EMBERWRIGHT_SHOP_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        return Png.Decode(File.ReadAllBytes(shot));
    }

    [Theory]
    [InlineData(960, 640)]
    [InlineData(1280, 720)]
    public void The_floor_and_the_pause_menu_draw_at_both_sizes(int width, int height)
    {
        var fit = CanvasFit.For(width, height);
        (int x, int y) Px(float cx, float cy) => ((int)((cx + fit.Width / 2) * fit.PixelsPerUnit), (int)((fit.Height / 2 - cy) * fit.PixelsPerUnit));
        Color At((int w, int h, byte[] rgba) img, (int x, int y) p)
        {
            int i = (p.y * img.w + p.x) * 4;
            return new Color(img.rgba[i] / 255f, img.rgba[i + 1] / 255f, img.rgba[i + 2] / 255f, 1);
        }

        var floor = Shoot("floor", width, height);
        Assert.Equal((width, height), (floor.w, floor.h));
        // The top bar's paper behind the money, and no dusk background left anywhere the floor is drawn.
        var bar = At(floor, Px(-fit.Width / 2 + 40, fit.Height / 2 - 6));
        Assert.True(bar.r > 0.8f && bar.g > 0.75f, $"top bar is {bar}");
        var ground = At(floor, Px(200, -70));
        // The camera's dusk (0.12, 0.10, 0.14) shows only where nothing is drawn.
        Assert.False(Math.Abs(ground.r - 0.12f) < 0.02f && Math.Abs(ground.b - 0.14f) < 0.02f, "the floor is not drawn");

        var pause = Shoot("pause", width, height);
        var panel = At(pause, Px(0, 90));
        Assert.True(panel.r > 0.85f && panel.g > 0.8f, $"pause panel is {panel}");
        // Behind the menu's cover the floor is darker than without it.
        var covered = At(pause, Px(200, -70));
        Assert.True(covered.r < ground.r, "the pause cover does not darken the floor");
    }
}
