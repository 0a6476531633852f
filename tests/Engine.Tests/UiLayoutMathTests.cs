/*
 * Checks the arithmetic that places the interface: fitting the canvas to a window, resolving
 * anchors, pivots and offsets into rectangles, and testing or intersecting those rectangles.
 * Expected values are in canvas units, with the origin at the centre and y upwards.
 */
using Emberwright.Engine.UI;

namespace Emberwright.Engine.Tests;

public class UiLayoutMathTests
{
    /// <summary>
    /// The scale is the smaller of w/480 and h/320. For 1920 x 1080 that is min(4, 3.375), giving a
    /// canvas of 1920/3.375 = 568.889 by 320; the render scale is 3.375 rounded up to 4, and the
    /// orthographic size is half the height.
    /// </summary>
    [Theory]
    [InlineData(960, 640, 480, 320, 160, 2)]
    [InlineData(480, 320, 480, 320, 160, 1)]
    [InlineData(1920, 1080, 568.8889f, 320, 160, 4)]
    [InlineData(1024, 768, 480, 360, 180, 3)]
    [InlineData(800, 600, 480, 360, 180, 2)]
    [InlineData(2560, 1080, 758.5185f, 320, 160, 4)]
    [InlineData(640, 480, 480, 360, 180, 2)]
    [InlineData(1280, 720, 568.8889f, 320, 160, 3)]
    public void Canvas_fits_the_window(int w, int h, float cw, float ch, float ortho, int renderScale)
    {
        var f = CanvasFit.For(w, h);
        Assert.Equal(cw, f.Width, 3);
        Assert.Equal(ch, f.Height, 3);
        Assert.Equal(ortho, f.OrthographicSize, 3);
        Assert.Equal(renderScale, f.RenderScale);
        // The canvas covers the window exactly: same aspect, no letterbox.
        Assert.Equal((float)w / h, f.Width / f.Height, 3);
    }

    [Fact]
    public void Minimised_window_falls_back_to_the_reference()
    {
        // A size of zero has no aspect ratio to fit, so the result is the 480 x 320 reference at
        // scale 1.
        var f = CanvasFit.For(0, 0);
        Assert.Equal((480f, 320f, 1), (f.Width, f.Height, f.RenderScale));
    }

    /// <summary>
    /// Columns are anchor minimum, anchor maximum, pivot, position, size delta and the expected
    /// rectangle. Size is the anchor span times the parent size plus the delta: with a delta of -10
    /// the stretched row is 480 - 10 = 470 wide. In the last row the pivot lands at (240 - 4, -160
    /// + 4), and a pivot x of 1 puts the left edge at 236 - 20 = 216.
    /// </summary>
    public static IEnumerable<object[]> Rects => new[]
    {
        // centred fixed box
        new object[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, new Rect(-50, -25, 100, 50) },
        // top-left corner, pivot top-left, moved in by 10
        new object[] { 0, 1, 0, 1, 0, 1, 10, -10, 40, 20, new Rect(-230, 130, 40, 20) },
        // stretched to the parent with a 5 margin
        new object[] { 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -10, -10, new Rect(-235, -155, 470, 310) },
        // stretched horizontally, bottom strip 30 high
        new object[] { 0, 0, 1, 0, 0.5f, 0, 0, 0, 0, 30, new Rect(-240, -160, 480, 30) },
        // bottom-right pivot with offset
        new object[] { 1, 0, 1, 0, 1, 0, -4, 4, 20, 20, new Rect(216, -156, 20, 20) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void Rect_transform_arithmetic(float amx, float amy, float aMx, float aMy, float px, float py, float x, float y, float sx, float sy, Rect want)
    {
        using var host = new HeadlessHost();
        // A 480 x 320 root centred on the origin, as a canvas of the reference size is.
        var root = Ui.Create("root");
        // A root has no parent to stretch over, so its size is given here before the anchors are
        // set.
        root.rootSize = new Vector2(480, 320);
        root.Set(Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        var child = Ui.Create("child", root);
        child.Set(new Vector2(amx, amy), new Vector2(aMx, aMy), new Vector2(px, py), new Vector2(x, y), new Vector2(sx, sy));
        var r = child.WorldRect;
        Assert.Equal(want.x, r.x, 3);
        Assert.Equal(want.y, r.y, 3);
        Assert.Equal(want.width, r.width, 3);
        Assert.Equal(want.height, r.height, 3);
    }

    [Fact]
    public void Rect_contains_is_half_open_and_intersects()
    {
        var r = new Rect(0, 0, 10, 10);
        Assert.True(EventSystem.Inside(r, new Vector2(0, 0)));
        Assert.False(EventSystem.Inside(r, new Vector2(10, 5)));
        Assert.Equal(new Rect(5, 5, 5, 5), EventSystem.Intersect(r, new Rect(5, 5, 20, 20)));
        // Separate rectangles give a width of 0, not the negative 10 - 20.
        Assert.Equal(0, EventSystem.Intersect(r, new Rect(20, 20, 5, 5)).width);
    }
}
