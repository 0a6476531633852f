namespace Emberwright.Engine.UI;

/// <summary>Something an interface element draws: an image or a text. Draw order is hierarchy order.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.white;

    /// <summary>Colour (tint for images, base colour for texts).</summary>
    public virtual Color color { get => _color; set => _color = value; }

    /// <summary>Whether the pointer can hit this graphic (buttons, fields, blockers).</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' has no rect transform; create interface objects with Ui.Create");

    /// <summary>The colour a selectable's state multiplies in (normal, pressed, disabled).</summary>
    internal Color tint = Color.white;

    /// <summary>The colour the renderer uses.</summary>
    public Color DrawColor => _color * tint;

    /// <summary>The canvas this graphic is drawn on, or null.</summary>
    public Canvas? canvas => Canvas.Of(transform);
}

/// <summary>Clips everything below its object to its rectangle (scroll views' viewports use it).</summary>
public sealed class RectMask2D : Component
{
}

/// <summary>How an image fills its rectangle when <see cref="Image.type"/> is Filled.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A picture or a plain coloured rectangle. Filled images show only a part: a horizontal
/// or vertical share from an edge, or a radial share swept clockwise (or not) from the top.
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Filled }

    /// <summary>The picture; without one the rectangle is filled with the colour.</summary>
    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    private float _fillAmount = 1f;
    public bool preserveAspect;

    public float fillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }

    /// <summary>The visible share of the rectangle in 0..1 units (for straight fills).</summary>
    public (float x0, float y0, float x1, float y1) FillBox()
    {
        if (type != Type.Filled || fillMethod == FillMethod.Radial360) return (0, 0, 1, 1);
        float f = _fillAmount;
        if (fillMethod == FillMethod.Horizontal) return fillOrigin == 1 ? (1 - f, 0, 1, 1) : (0, 0, f, 1);
        return fillOrigin == 1 ? (0, 1 - f, 1, 1) : (0, 0, 1, f);
    }

    /// <summary>Whether a point (0..1 units of the rectangle) is inside the visible part.</summary>
    public bool IsFilledAt(float u, float v)
    {
        if (type != Type.Filled) return true;
        if (fillMethod != FillMethod.Radial360)
        {
            var (x0, y0, x1, y1) = FillBox();
            return u >= x0 && u <= x1 && v >= y0 && v <= y1;
        }
        if (_fillAmount >= 1) return true;
        if (_fillAmount <= 0) return false;
        return RadialShare(u, v) <= _fillAmount;
    }

    /// <summary>Share of the sweep at which a point (0..1 units) is reached, 0..1.</summary>
    public float RadialShare(float u, float v)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        // Angle clockwise from the top, 0..360.
        float a = MathF.Atan2(dx, dy) * (180f / MathF.PI);
        if (a < 0) a += 360f;
        float start = (fillOrigin & 3) * 90f; // top, right, bottom, left
        float rel = a - start;
        if (!fillClockwise) rel = -rel;
        rel %= 360f;
        if (rel < 0) rel += 360f;
        return rel / 360f;
    }

    /// <summary>Sets the rectangle to the sprite's size in units.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(0, sprite.rect.width / sprite.pixelsPerUnit);
        rt.SetSizeWithCurrentAnchors(1, sprite.rect.height / sprite.pixelsPerUnit);
    }
}

/// <summary>
/// Draws its object's text with a ring of the effect colour around every glyph (the floating damage
/// numbers use it), <see cref="effectDistance"/> canvas units out in each direction.
/// </summary>
public sealed class Outline : Component
{
    public Color effectColor = new(0, 0, 0, 1);
    public Vector2 effectDistance = new(1, 1);
}
