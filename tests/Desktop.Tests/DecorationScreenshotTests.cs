using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>The shop window's decoration page in a real window (child process under Xvfb): the chosen option of each
/// picker is framed in green. EMBERWRIGHT_SHOP_SHOTS keeps the picture in that folder.</summary>
public class DecorationScreenshotTests
{
    [Fact]
    public void The_decoration_page_frames_each_pickers_choice_in_green()
    {
        var dir = Directory.CreateTempSubdirectory("ew-deco-").FullName;
        string shot = Path.Combine(dir, "deco-960.png");
        WindowTestSupport.RunSelfInWindow("--shop", "deco", "960", "640", shot);
        if (Environment.GetEnvironmentVariable("EMBERWRIGHT_SHOP_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        var (w, h, rgba) = Png.Decode(File.ReadAllBytes(shot));
        // Nothing else on the floor or in the shop window is this green; five pickers show, each with one frame.
        int green = 0;
        for (int y = h / 8; y < h * 7 / 8; y++)
        for (int x = w / 24; x < w * 23 / 24; x++)
        {
            int i = (y * w + x) * 4;
            if (rgba[i + 1] > 150 && rgba[i] < 100 && rgba[i + 2] < 100) green++;
        }
        Assert.True(green > 600, $"{green} green pixels: the chosen options are not framed");
    }
}
