namespace Emberwright.Engine.UI;

/// <summary>Font metrics in canvas units; the desktop host supplies the real fonts' numbers.</summary>
public interface ITextMeasurer
{
    float Advance(int codepoint, float size);
    /// <summary>Distance from a line's top to its baseline.</summary>
    float Ascent(float size);
    float LineHeight(float size);
    /// <summary>Changes whenever the metrics change (another render scale), so cached layouts redo.</summary>
    int Version { get; }
}

/// <summary>
/// Metrics without fonts, for headless runs: CJK and kana a full em wide, the rest half an em.
/// </summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public static readonly FixedTextMeasurer Instance = new();
    public float Advance(int cp, float size) => cp == '\n' ? 0 : TextLayout.IsWide(cp) ? size : size * 0.5f;
    public float Ascent(float size) => size * 0.8f;
    public float LineHeight(float size) => size * 1.2f;
    public int Version => 0;
}

/// <summary>Where the text sits inside its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Share of the spare room an anchor puts before a block: 0 left or top, 0.5 centre, 1 right or bottom.</summary>
public static class TextAnchors
{
    public static float Horizontal(TextAnchor a) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    public static float Vertical(TextAnchor a) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };
}

/// <summary>One piece of a laid-out line in one colour and size.</summary>
/// <remarks>X and Top are offsets from the rectangle's top-left corner, Top pointing down to the top of the piece's own line box.</remarks>
public readonly record struct LaidRun(int Start, int Length, float X, float Top, uint Color, float Size);

/// <summary>
/// Breaks plain text with style runs into lines inside a width: at spaces for words, between
/// CJK or kana characters as <see cref="LineBreaking"/> allows (no line opens with a full stop or
/// closing bracket, none ends with an opening one), inside a word only when it is longer than a
/// line, and always at '\n'. The result is kept and reused so an unchanged text costs nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly record struct Line(int Start, int End, float Width, float Height, float Ascent);

    private readonly List<Line> _lines = new();
    public List<LaidRun> Runs { get; } = new();
    public int LineCount => _lines.Count;
    /// <summary>Width of the widest line.</summary>
    public float ContentWidth { get; private set; }
    public float ContentHeight { get; private set; }

    public static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x115F) || (cp >= 0x2E80 && cp <= 0xA4CF) || (cp >= 0xAC00 && cp <= 0xD7A3) ||
        (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFF60) ||
        (cp >= 0xFFE0 && cp <= 0xFFE6) || (cp >= 0x20000 && cp <= 0x3FFFD);

    private static int CodePointAt(ReadOnlySpan<char> s, int i, out int width)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            width = 2;
            return char.ConvertToUtf32(c, s[i + 1]);
        }
        width = 1;
        return c;
    }

    /// <param name="width">Available width; wrapping is off when <paramref name="wrap"/> is false or the width is not positive.</param>
    public void Layout(ReadOnlySpan<char> plain, IReadOnlyList<TextRun> runs, float width, float height, TextAnchor anchor,
        bool wrap, float lineSpacing, ITextMeasurer m, float baseSize)
    {
        _lines.Clear();
        Runs.Clear();
        ContentWidth = 0;
        ContentHeight = 0;
        bool doWrap = wrap && width > 0;
        int runIndex = 0;

        int lineStart = 0;
        float lineW = 0, lineH = 0, lineAsc = 0;
        int lastBreak = -1; float widthAtBreak = 0; // the line may end at lastBreak (the next one starts there)
        float hAtBreak = 0, ascAtBreak = 0;
        int prev = -1; // code point before i on this line
        int i = 0;
        while (i < plain.Length)
        {
            while (runIndex < runs.Count - 1 && i >= runs[runIndex].Start + runs[runIndex].Length) runIndex++;
            float size = runs.Count > 0 ? runs[runIndex].Size : baseSize;
            int cp = CodePointAt(plain, i, out int cw);
            if (cp == '\n')
            {
                if (lineH == 0) { lineH = m.LineHeight(size); lineAsc = m.Ascent(size); }
                _lines.Add(new Line(lineStart, i, lineW, lineH, lineAsc));
                i += cw;
                lineStart = i; lineW = 0; lineH = 0; lineAsc = 0; lastBreak = -1; prev = -1;
                continue;
            }
            float adv = m.Advance(cp, size);
            bool isSpace = cp == ' ' || cp == '\t' || cp == 0x3000;
            bool breakHere = i > lineStart && LineBreaking.CanBreakBetween(prev, cp);
            if (doWrap && !isSpace && lineW + adv > width && i > lineStart)
            {
                // Break before this character where the rules allow; else at the last place they did, which carries
                // a word, or a character with the mark that may not open a line, down; else (one long word) right here.
                int breakAt; float keepW, keepH, keepAsc;
                if (breakHere || lastBreak <= lineStart) { breakAt = i; keepW = lineW; keepH = lineH; keepAsc = lineAsc; }
                else { breakAt = lastBreak; keepW = widthAtBreak; keepH = hAtBreak; keepAsc = ascAtBreak; }
                _lines.Add(new Line(lineStart, breakAt, TrimmedWidth(plain, lineStart, breakAt, keepW, runs, m, baseSize), keepH, keepAsc));
                lineStart = breakAt;
                // Re-measure what moved to the new line, with the places it may break again.
                lineW = 0; lineH = 0; lineAsc = 0; lastBreak = -1;
                int j = breakAt; int ri = 0; int before = -1;
                while (j < i)
                {
                    while (ri < runs.Count - 1 && j >= runs[ri].Start + runs[ri].Length) ri++;
                    float sz = runs.Count > 0 ? runs[ri].Size : baseSize;
                    int c2 = CodePointAt(plain, j, out int w2);
                    if (j > breakAt && LineBreaking.CanBreakBetween(before, c2)) { lastBreak = j; widthAtBreak = lineW; hAtBreak = lineH; ascAtBreak = lineAsc; }
                    lineW += m.Advance(c2, sz);
                    lineH = MathF.Max(lineH, m.LineHeight(sz)); lineAsc = MathF.Max(lineAsc, m.Ascent(sz));
                    before = c2;
                    j += w2;
                }
                breakHere = i > lineStart && LineBreaking.CanBreakBetween(prev, cp);
            }
            if (breakHere) { lastBreak = i; widthAtBreak = lineW; hAtBreak = lineH; ascAtBreak = lineAsc; }
            lineW += adv;
            lineH = MathF.Max(lineH, m.LineHeight(size));
            lineAsc = MathF.Max(lineAsc, m.Ascent(size));
            prev = cp;
            i += cw;
        }
        if (lineStart < plain.Length || _lines.Count == 0 || (plain.Length > 0 && plain[^1] == '\n'))
        {
            if (lineH == 0)
            {
                float size = runs.Count > 0 ? runs[^1].Size : baseSize;
                lineH = m.LineHeight(size); lineAsc = m.Ascent(size);
            }
            _lines.Add(new Line(lineStart, plain.Length, lineW, lineH, lineAsc));
        }

        float total = 0;
        for (int l = 0; l < _lines.Count; l++)
        {
            var ln = _lines[l];
            ContentWidth = MathF.Max(ContentWidth, ln.Width);
            total += ln.Height * (l == _lines.Count - 1 ? 1 : lineSpacing);
        }
        ContentHeight = total;

        float ax = TextAnchors.Horizontal(anchor);
        float ay = TextAnchors.Vertical(anchor);
        float top = (height - total) * ay;
        float boxW = width > 0 ? width : ContentWidth;
        runIndex = 0;
        for (int l = 0; l < _lines.Count; l++)
        {
            var ln = _lines[l];
            float x = (boxW - ln.Width) * ax;
            float baseline = top + ln.Ascent;
            int p = ln.Start;
            while (p < ln.End && runs.Count > 0)
            {
                while (runIndex < runs.Count - 1 && p >= runs[runIndex].Start + runs[runIndex].Length) runIndex++;
                var r = runs[runIndex];
                int end = Math.Min(ln.End, r.Start + r.Length);
                if (end <= p) break;
                float w = 0;
                for (int q = p; q < end;)
                {
                    int c = CodePointAt(plain, q, out int qw);
                    w += m.Advance(c, r.Size);
                    q += qw;
                }
                Runs.Add(new LaidRun(p, end - p, x, baseline - m.Ascent(r.Size), r.Color, r.Size));
                x += w;
                p = end;
            }
            top += ln.Height * lineSpacing;
        }
    }

    private static float TrimmedWidth(ReadOnlySpan<char> s, int start, int end, float w, IReadOnlyList<TextRun> runs, ITextMeasurer m, float baseSize)
    {
        // Spaces hanging at the end of a wrapped line take no room.
        int e = end;
        while (e > start && (s[e - 1] == ' ' || s[e - 1] == '\t' || s[e - 1] == '\u3000'))
        {
            float size = baseSize;
            for (int r = 0; r < runs.Count; r++) if (e - 1 >= runs[r].Start && e - 1 < runs[r].Start + runs[r].Length) { size = runs[r].Size; break; }
            w -= m.Advance(s[e - 1], size);
            e--;
        }
        return MathF.Max(0, w);
    }
}
