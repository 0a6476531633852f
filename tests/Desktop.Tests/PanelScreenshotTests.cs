using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Desktop.Tests;

/// <summary>The station panel in a real window at both sizes: opened on the forge with a recipe shown.
/// EMBERWRIGHT_SHOP_SHOTS keeps the pictures in that folder.</summary>
public class PanelScreenshotTests
{
    [Theory]
    [InlineData(960, 640)]
    [InlineData(1280, 720)]
    public void The_forge_panel_draws_its_recipe_and_craft_button(int width, int height)
    {
        var dir = Directory.CreateTempSubdirectory("ew-panel-").FullName;
        string shot = Path.Combine(dir, $"panel-forge-{width}.png");
        WindowTestSupport.RunSelfInWindow("--panel", "forge", width.ToString(), height.ToString(), shot);
        if (Environment.GetEnvironmentVariable("EMBERWRIGHT_SHOP_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        var (w, h, rgba) = Png.Decode(File.ReadAllBytes(shot));
        Assert.Equal((width, height), (w, h));
        var fit = CanvasFit.For(width, height);
        Color At(float cx, float cy)
        {
            int x = (int)((cx + fit.Width / 2) * fit.PixelsPerUnit), y = (int)((fit.Height / 2 - cy) * fit.PixelsPerUnit);
            int i = (y * w + x) * 4;
            return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, 1);
        }
        // The craft button's wood under the recipe detail, the window's paper beside the queue.
        var button = At(114, -90);
        Assert.True(button.r > 0.45f && button.r > button.b + 0.15f, $"craft button is {button}");
        var paper = At(-30, 40);
        Assert.True(paper.r > 0.85f && paper.g > 0.8f, $"panel paper is {paper}");
    }
}
