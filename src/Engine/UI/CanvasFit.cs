namespace Emberwright.Engine.UI;

/// <summary>
/// Fitting of the 480 x 320 reference screen to a real window: wider windows see more
/// width, narrower ones more height, never a letterbox.
/// </summary>
public readonly record struct CanvasFit(float Width, float Height, float OrthographicSize, float PixelsPerUnit, int RenderScale)
{
    public const float ReferenceWidth = 480f;
    public const float ReferenceHeight = 320f;
    public const float ReferenceAspect = ReferenceWidth / ReferenceHeight;

    /// <summary>Canvas size in reference units for a window of w x h pixels.</summary>
    public static CanvasFit For(int w, int h)
    {
        if (w <= 0 || h <= 0) return new CanvasFit(ReferenceWidth, ReferenceHeight, ReferenceHeight * 0.5f, 1f, 1);
        float aspect = (float)w / h;
        float width, height;
        if (aspect == ReferenceAspect) { width = ReferenceWidth; height = ReferenceHeight; }
        else if (aspect < ReferenceAspect) { width = ReferenceWidth; height = h / (w / ReferenceWidth); }
        else { height = ReferenceHeight; width = w / (h / ReferenceHeight); }
        float ppu = w / width;
        return new CanvasFit(width, height, height * 0.5f, ppu, RenderScaleFor(ppu));
    }

    /// <summary>
    /// The integer multiple of the canvas the interface is drawn at before the one final
    /// scale to the window: the smallest whole scale at least as fine as the window, so
    /// pixel art stays square and the last step only ever shrinks a little.
    /// </summary>
    public static int RenderScaleFor(float pixelsPerUnit)
    {
        int k = (int)MathF.Ceiling(pixelsPerUnit - 0.001f);
        return Math.Clamp(k, 1, 8);
    }
}
