/*
 * Checks which points of an image a fill amount leaves visible, asking IsFilledAt for points in a
 * unit square whose v runs upwards.
 */
using Emberwright.Engine.UI;

namespace Emberwright.Engine.Tests;

public class UiImageFillTests
{
    private static Image Filled(FillMethod m, int origin, float amount, bool clockwise = true) =>
        new() { type = Image.Type.Filled, fillMethod = m, fillOrigin = origin, fillAmount = amount, fillClockwise = clockwise };

    /// <summary>
    /// For the radial rows, take the angle clockwise from the origin side: (0.8, 0.8) lies at 45
    /// degrees from the top, (0.2, 0.2) at 225 and (0.2, 0.8) at 315. An amount of 0.75 covers 270
    /// degrees, so it shows the second and hides the third.
    /// </summary>
    [Theory]
    // method, origin, amount, point (u, v), shown
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.2f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.3f, 0.5f, false)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.8f, 0.5f, true)]  // from the right
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.7f, 0.5f, false)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0.5f, 0.4f, true)]     // from the bottom
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0.5f, 0.6f, false)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0.5f, 0.6f, true)]     // from the top
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.8f, 0.8f, true)]   // top, clockwise: upper right first
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.2f, 0.8f, false)]
    [InlineData(FillMethod.Radial360, 0, 0.75f, 0.2f, 0.2f, true)]
    [InlineData(FillMethod.Radial360, 0, 0.75f, 0.2f, 0.8f, false)]  // the last quarter is the upper left
    [InlineData(FillMethod.Radial360, 2, 0.25f, 0.2f, 0.2f, true)]   // from the bottom, clockwise: lower left first
    [InlineData(FillMethod.Radial360, 0, 1f, 0.2f, 0.8f, true)]
    [InlineData(FillMethod.Radial360, 0, 0f, 0.8f, 0.8f, false)]
    public void FillShowsTheRightShare(FillMethod method, int origin, float amount, float u, float v, bool shown)
    {
        Assert.Equal(shown, Filled(method, origin, amount).IsFilledAt(u, v));
    }

    [Fact]
    public void Counter_clockwise_sweeps_the_other_way()
    {
        // Turning the other way, (0.2, 0.8) is 45 degrees from the top and (0.8, 0.8) is 315, so a
        // quarter swaps their results.
        var img = Filled(FillMethod.Radial360, 0, 0.25f, clockwise: false);
        Assert.True(img.IsFilledAt(0.2f, 0.8f));
        Assert.False(img.IsFilledAt(0.8f, 0.8f));
    }

    [Fact]
    public void Amount_is_clamped_and_simple_images_show_everything()
    {
        var img = new Image { fillAmount = 3 };
        Assert.Equal(1f, img.fillAmount);
        // NaN fails every ordered comparison, so a plain minimum and maximum check could let it
        // through; the setter must turn it into 0.
        img.fillAmount = float.NaN;
        Assert.Equal(0f, img.fillAmount);
        Assert.True(img.IsFilledAt(0.9f, 0.9f)); // Simple ignores the amount
        // The amount is still 0 here, yet the box spans the whole image.
        Assert.Equal((0f, 0f, 1f, 1f), img.FillBox());
    }
}
