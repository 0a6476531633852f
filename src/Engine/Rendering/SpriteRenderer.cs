namespace Emberwright.Engine;

/// <summary>Draws a sprite at its object's transform. Renderers are drawn by sorting layer, then sorting order,
/// then farther z first, then creation order; the later one is on top.</summary>
public sealed class SpriteRenderer : Component
{
    private int _layerId;

    public Sprite? sprite { get; set; }
    /// <summary>Tint; alpha is the fourth channel.</summary>
    public Color color = Color.white;
    public bool flipX, flipY;
    public int sortingOrder;

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(_layerId);
        set => _layerId = SortingLayer.NameToID(value);
    }

    public int sortingLayerID
    {
        get => _layerId;
        set => _layerId = value < 0 ? 0 : value;
    }

    /// <summary>Drawn this frame: enabled, object active, a sprite set.</summary>
    public bool isVisible => live && !destroyMarked && sprite != null;

    /// <summary>The world rectangle the sprite covers (rotation ignored).</summary>
    public Rect bounds
    {
        get
        {
            if (sprite == null) { var p = transform.position; return new Rect(p.x, p.y, 0, 0); }
            var s = transform.lossyScale;
            var size = sprite.size;
            float w = size.x * MathF.Abs(s.x), h = size.y * MathF.Abs(s.y);
            var pos = transform.position;
            float px = flipX != (s.x < 0) ? 1 - sprite.pivot.x : sprite.pivot.x;
            float py = flipY != (s.y < 0) ? 1 - sprite.pivot.y : sprite.pivot.y;
            return new Rect(pos.x - px * w, pos.y - py * h, w, h);
        }
    }

    /// <summary>Compares draw order: negative when a is drawn before (below) b.</summary>
    public static int CompareDrawOrder(SpriteRenderer a, SpriteRenderer b)
    {
        int c = a._layerId.CompareTo(b._layerId);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = b.transform.position.z.CompareTo(a.transform.position.z);
        if (c != 0) return c;
        return a.order.CompareTo(b.order);
    }

    internal static readonly Comparison<SpriteRenderer> DrawOrder = CompareDrawOrder;
}
