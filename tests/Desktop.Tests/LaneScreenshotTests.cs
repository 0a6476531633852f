using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Desktop.Tests;

/// <summary>The adventure page in a real window (a child process under Xvfb) with four riders out: every lane shows
/// its area's scenery, riders and encounters stand on it, and the page covers the floor. EMBERWRIGHT_SHOP_SHOTS keeps
/// the pictures in that folder.</summary>
public class LaneScreenshotTests
{
    [Theory]
    [InlineData(960, 640)]
    [InlineData(1280, 720)]
    public void Four_lanes_draw_their_scenery_and_figures(int width, int height)
    {
        var (w, h, rgba) = WindowTestSupport.Shot($"lanes-{width}.png", shot => new[] { "--lanes", width.ToString(), height.ToString(), shot, "0", "620" });
        Assert.Equal((width, height), (w, h));
        var fit = CanvasFit.For(width, height);
        float laneTop = fit.Height / 2 - AdventurePageBuilder.TopBar - AdventurePageBuilder.HintStrip;
        float laneH = (fit.Height - AdventurePageBuilder.TopBar - AdventurePageBuilder.HintStrip - AdventurePageBuilder.ButtonRow) / 4;
        (byte r, byte g, byte b) At(float cx, float cy)
        {
            int x = (int)((cx + fit.Width / 2) * fit.PixelsPerUnit), y = (int)((fit.Height / 2 - cy) * fit.PixelsPerUnit);
            int i = (y * w + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
        for (int k = 0; k < 4; k++)
        {
            float ground = laneTop - (k + 1) * laneH + AdventurePageBuilder.Ground;
            // Along the ground line the area's tiles are drawn, in more than a few colours: scenery and figures.
            var seen = new HashSet<(byte, byte, byte)>();
            for (float x = -fit.Width / 2 + 4; x < fit.Width / 2 - 4; x += 3) seen.Add(At(x, ground + 6));
            Assert.True(seen.Count > 3, $"lane {k} shows only {seen.Count} colours along its ground");
            // Where the rider stands the lane differs from the same spot further along the empty stretch left of it.
            var rider = Enumerable.Range(4, 24).Select(dy => At(-fit.Width / 2 + AdventurePageBuilder.RiderX, ground + dy)).ToHashSet();
            var left = Enumerable.Range(4, 24).Select(dy => At(-fit.Width / 2 + 20, ground + dy)).ToHashSet();
            Assert.False(rider.SetEquals(left), $"no rider stands on lane {k}");
        }
    }
}
