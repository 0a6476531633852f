/*
 * Sizes and positions the rectangles of an interface tree in two passes that UiLayout.Run makes
 * from a root. The first works from the children upward: an enabled ContentSizeFitter sizes its
 * rectangle from a group's PreferredSize, a text or a sprite. The second works downward, where a
 * group's Arrange writes its children's rectangles before those children are visited. Groups store
 * no results between the passes, so both methods walk the children again and read their current
 * sizes. Offsets count downward from the group's top edge and turn into negative y only when a
 * child is written.
 */
namespace Emberwright.Engine.UI;

public struct RectOffset
{
    public float left, right, top, bottom;
    public RectOffset(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;
}

/// <summary>Places the active children of its object one after another or in a grid.</summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding;
    /// <summary>
    /// Gap between neighbours in a row or column; the grid reads cellSpacing instead.
    /// </summary>
    public float spacing;
    /// <summary>Where the block of children sits when it is smaller than the group.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>
    /// Size the children need at their current sizes, padding included; it only measures and moves
    /// nothing.
    /// </summary>
    internal abstract Vector2 PreferredSize(RectTransform self);
    internal abstract void Arrange(RectTransform self);

    /// <summary>
    /// Measuring and arranging must skip the same children, or the block would be aligned by a size
    /// it does not have. The type test also makes the later casts to RectTransform valid.
    /// </summary>
    protected static bool Counts(Transform t) => t is RectTransform && t.gameObject.activeSelf && !t.IsDestroyed;

    /// <summary>Puts a child's rectangle with its top-left corner at (x, y) below the group's top-left corner.</summary>
    protected static void Place(RectTransform child, float x, float y, float w, float h)
    {
        var tl = new Vector2(0, 1);
        var pv = child.pivot;
        // With both anchors on the parent's top-left corner, the anchored position is the pivot's
        // offset from that corner and the size delta is the size itself. A 40 by 20 child at (10,
        // 5) with a centred pivot gets (30, -15).
        var ap = new Vector2(x + w * pv.x, -(y + h * (1 - pv.y)));
        var sd = new Vector2(w, h);
        // The child's own anchors are overwritten but its pivot is kept. A child already in place
        // is not written again.
        if (child.anchorMin != tl || child.anchorMax != tl || child.anchoredPosition != ap || child.sizeDelta != sd)
            child.Set(tl, tl, pv, ap, sd);
    }
}

/// <summary>Children one below the other, from the top.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>Children take the group's inner width.</summary>
    public bool childControlWidth;

    internal override Vector2 PreferredSize(RectTransform self)
    {
        float w = 0, h = 0; int n = 0;
        for (int i = 0; i < self.childCount; i++)
        {
            if (!Counts(self.GetChild(i))) continue;
            var s = ((RectTransform)self.GetChild(i)).size;
            w = MathF.Max(w, s.x); h += s.y; n++;
        }
        // There is one gap fewer than children, and the Max keeps an empty group at its padding
        // alone. Heights 20 and 30 with spacing 5 and padding 4 above and below give 63.
        return new Vector2(w + padding.horizontal, h + spacing * Math.Max(0, n - 1) + padding.vertical);
    }

    internal override void Arrange(RectTransform self)
    {
        var size = self.size;
        var pref = PreferredSize(self);
        float inner = size.x - padding.horizontal;
        // The spare height is shared out once for the whole column: 100 high with 63 needed, a
        // factor of 0.5 and top padding 4 starts at 22.5. When the children need more than there
        // is, the spare is negative and a factor above 0 starts them higher than the padding.
        float y = padding.top + (size.y - pref.y) * TextAnchors.Vertical(childAlignment);
        for (int i = 0; i < self.childCount; i++)
        {
            if (!Counts(self.GetChild(i))) continue;
            var c = (RectTransform)self.GetChild(i);
            var s = c.size;
            float w = childControlWidth ? inner : s.x;
            // Across the column each child is aligned by itself; a controlled width equals the
            // inner width, so alignment then shifts nothing.
            float x = padding.left + (inner - w) * TextAnchors.Horizontal(childAlignment);
            Place(c, x, y, w, s.y);
            y += s.y + spacing;
        }
    }
}

/// <summary>Children side by side, from the left.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <summary>Children take the group's inner height.</summary>
    public bool childControlHeight;

    internal override Vector2 PreferredSize(RectTransform self)
    {
        float w = 0, h = 0; int n = 0;
        for (int i = 0; i < self.childCount; i++)
        {
            if (!Counts(self.GetChild(i))) continue;
            var s = ((RectTransform)self.GetChild(i)).size;
            h = MathF.Max(h, s.y); w += s.x; n++;
        }
        return new Vector2(w + spacing * Math.Max(0, n - 1) + padding.horizontal, h + padding.vertical);
    }

    internal override void Arrange(RectTransform self)
    {
        var size = self.size;
        var pref = PreferredSize(self);
        float inner = size.y - padding.vertical;
        // Spare width moves the row as one block, while the height below is aligned child by
        // child.
        float x = padding.left + (size.x - pref.x) * TextAnchors.Horizontal(childAlignment);
        for (int i = 0; i < self.childCount; i++)
        {
            if (!Counts(self.GetChild(i))) continue;
            var c = (RectTransform)self.GetChild(i);
            var s = c.size;
            float h = childControlHeight ? inner : s.y;
            float y = padding.top + (inner - h) * TextAnchors.Vertical(childAlignment);
            Place(c, x, y, s.x, h);
            x += s.x + spacing;
        }
    }
}

/// <summary>Children in cells of one size, filling rows from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount }

    public Vector2 cellSize = new(20, 20);
    /// <summary>Gap between cells (x between columns, y between rows).</summary>
    public Vector2 cellSpacing;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 1;

    private int Columns(RectTransform self)
    {
        if (constraint == Constraint.FixedColumnCount) return Math.Max(1, constraintCount);
        float inner = self.size.x - padding.horizontal;
        // n columns take n cells and n - 1 gaps, so n is at most (inner + gap) / (cell + gap).
        // Inner width 95 with cells of 20 and gaps of 5 gives 4; the 0.001 stops rounding from
        // losing a column that fits exactly. At least 1 is returned because callers divide by it.
        return Math.Max(1, (int)MathF.Floor((inner + cellSpacing.x + 0.001f) / (cellSize.x + cellSpacing.x)));
    }

    private static int Count(RectTransform self)
    {
        int n = 0;
        for (int i = 0; i < self.childCount; i++) if (Counts(self.GetChild(i))) n++;
        return n;
    }

    internal override Vector2 PreferredSize(RectTransform self)
    {
        int n = Count(self), cols = Columns(self);
        int usedCols = Math.Min(cols, n);
        // Rounds up, so 7 children in 3 columns take (7 + 2) / 3 = 3 rows.
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        return new Vector2(
            padding.horizontal + usedCols * cellSize.x + Math.Max(0, usedCols - 1) * cellSpacing.x,
            padding.vertical + rows * cellSize.y + Math.Max(0, rows - 1) * cellSpacing.y);
    }

    internal override void Arrange(RectTransform self)
    {
        int cols = Columns(self), n = Count(self);
        int usedCols = Math.Min(cols, n);
        float blockW = usedCols * cellSize.x + Math.Max(0, usedCols - 1) * cellSpacing.x;
        var pref = PreferredSize(self);
        var size = self.size;
        // Only columns in use count towards the block's width, so two children in a five-column
        // grid are aligned as a pair. A partly filled last row still starts at the block's left
        // edge.
        float x0 = padding.left + (size.x - padding.horizontal - blockW) * TextAnchors.Horizontal(childAlignment);
        float y0 = padding.top + (size.y - pref.y) * TextAnchors.Vertical(childAlignment);
        int k = 0;
        for (int i = 0; i < self.childCount; i++)
        {
            if (!Counts(self.GetChild(i))) continue;
            // k counts placed children, not child indices, so a skipped child leaves no empty
            // cell. With 3 columns, k = 4 lands in column 1 of row 1.
            int col = k % cols, row = k / cols;
            Place((RectTransform)self.GetChild(i), x0 + col * (cellSize.x + cellSpacing.x), y0 + row * (cellSize.y + cellSpacing.y), cellSize.x, cellSize.y);
            k++;
        }
    }
}

/// <summary>Sizes its rectangle to what its content needs: a layout group's children, a text, an image's picture.</summary>
public sealed class ContentSizeFitter : Component
{
    public enum FitMode { Unconstrained, PreferredSize }
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    internal void Fit(RectTransform self)
    {
        if (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained) return;
        Vector2 pref;
        var group = GetComponent<LayoutGroup>();
        // An enabled group takes precedence over a text, and a text over an image.
        if (group is { enabled: true }) pref = group.PreferredSize(self);
        else if (GetComponent<Text>() is { } text)
        {
            float w = horizontalFit == FitMode.PreferredSize ? text.preferredWidth : self.size.x;
            // The width is written before preferredHeight is read, so the height is asked for at
            // the final width.
            if (horizontalFit == FitMode.PreferredSize && MathF.Abs(self.size.x - w) > 0.0001f) self.SetSizeWithCurrentAnchors(0, w);
            pref = new Vector2(w, text.preferredHeight);
        }
        else if (GetComponent<Image>() is { sprite: { } sp }) pref = new Vector2(sp.rect.width / sp.pixelsPerUnit, sp.rect.height / sp.pixelsPerUnit);
        else return;
        // Read again because the text branch may have just changed the width; the tolerance avoids
        // rewriting a size over float noise.
        var size = self.size;
        if (horizontalFit == FitMode.PreferredSize && MathF.Abs(size.x - pref.x) > 0.0001f) self.SetSizeWithCurrentAnchors(0, pref.x);
        if (verticalFit == FitMode.PreferredSize && MathF.Abs(size.y - pref.y) > 0.0001f) self.SetSizeWithCurrentAnchors(1, pref.y);
    }
}

/// <summary>The layout pass: sizes from the leaves up, then places from the root down.</summary>
internal static class UiLayout
{
    public static void Run(RectTransform root)
    {
        Fit(root);
        Place(root);
    }

    private static void Fit(RectTransform t)
    {
        if (!t.gameObject.activeSelf) return;
        // Children come first because a group's preferred size is summed from their sizes.
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i) is RectTransform c) Fit(c);
        var f = t.gameObject.GetComponent<ContentSizeFitter>();
        if (f is { enabled: true }) f.Fit(t);
    }

    private static void Place(RectTransform t)
    {
        if (!t.gameObject.activeSelf) return;
        // The first pass may have resized the parent, so the local position is worked out again
        // from the anchors.
        t.Apply();
        var g = t.gameObject.GetComponent<LayoutGroup>();
        // Arranging before descending lets a nested group see the size its parent has just given
        // it.
        if (g is { enabled: true }) g.Arrange(t);
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i) is RectTransform c) Place(c);
        var sr = t.gameObject.GetComponent<ScrollRect>();
        if (sr is { enabled: true }) sr.AfterLayout();
    }
}
