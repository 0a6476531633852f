namespace Emberwright.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units, y pointing up.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public float CenterX => X + Width * 0.5f;
    public float CenterY => Y + Height * 0.5f;

    public bool Contains(float px, float py) => px >= X && px < XMax && py >= Y && py < YMax;

    public bool Overlaps(UiRect o) => o.X < XMax && o.XMax > X && o.Y < YMax && o.YMax > Y;

    public UiRect Intersect(UiRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static UiRect FromMinMax(float x0, float y0, float x1, float y1) => new(x0, y0, x1 - x0, y1 - y0);
}

/// <summary>
/// Rect-transform arithmetic: anchors are fractions of the parent rectangle, the pivot a
/// fraction of the own rectangle, the anchored position the pivot's offset from the
/// anchor point and the size delta what is added to the anchors' span.
/// </summary>
public static class RectLayout
{
    /// <summary>The rectangle of a child in the same space as its parent rectangle.</summary>
    public static UiRect Resolve(UiRect parent,
        float anchorMinX, float anchorMinY, float anchorMaxX, float anchorMaxY,
        float pivotX, float pivotY, float anchoredX, float anchoredY, float sizeDeltaX, float sizeDeltaY)
    {
        float ax0 = parent.X + parent.Width * anchorMinX, ax1 = parent.X + parent.Width * anchorMaxX;
        float ay0 = parent.Y + parent.Height * anchorMinY, ay1 = parent.Y + parent.Height * anchorMaxY;
        float w = ax1 - ax0 + sizeDeltaX, h = ay1 - ay0 + sizeDeltaY;
        float px = ax0 + (ax1 - ax0) * pivotX + anchoredX;
        float py = ay0 + (ay1 - ay0) * pivotY + anchoredY;
        return new UiRect(px - w * pivotX, py - h * pivotY, w, h);
    }

    /// <summary>The pivot point of a resolved rectangle.</summary>
    public static (float X, float Y) PivotPoint(UiRect r, float pivotX, float pivotY) => (r.X + r.Width * pivotX, r.Y + r.Height * pivotY);
}
