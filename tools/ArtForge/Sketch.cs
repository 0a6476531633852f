/*
 * Keeps a drawing as two parallel row-by-row arrays, a ramp number and a shade per cell, and makes
 * pixels from them only in Render. The shape methods and Stamp all write through Set, which clips,
 * so a shape may hang over the edge. Replace and the drawing methods change the sketch itself,
 * while Clone, Pad, FlipX and Shift return a new one on the same palette. Auto shades are worked
 * out from the neighbours at the time Render runs, so finish layering before calling it.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>
/// A drawing in palette ramps rather than colours. Each cell holds a ramp and a shade mode; Render picks
/// the shade (light from the upper left) and adds the one-colour outline, so every picture in the game
/// is lit and outlined the same way.
/// </summary>
public sealed class Sketch
{
    /// <summary>
    /// Reserved value: a cell stored with 255 has its shade chosen in Render, so no fixed shade can
    /// use it.
    /// </summary>
    public const byte Auto = 255;
    public readonly int Width, Height;
    private readonly short[] _ramp;   // -1 empty
    private readonly byte[] _shade;   // Auto or a fixed shade
    public readonly Palette Pal;
    public readonly Dictionary<string, (int x, int y)> Anchors = new();

    public Sketch(Palette pal, int w, int h)
    {
        Pal = pal; Width = w; Height = h;
        // Ramp 0 is a real ramp, so empty cells need -1. The shade array can stay zeroed because
        // Render reads it only where a ramp is set.
        _ramp = new short[w * h]; Array.Fill(_ramp, (short)-1);
        _shade = new byte[w * h];
    }

    public bool In(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;
    /// <summary>
    /// Outside the canvas reads as -1, the same as empty, so callers can probe neighbours without a
    /// bounds check.
    /// </summary>
    public int RampAt(int x, int y) => In(x, y) ? _ramp[y * Width + x] : -1;
    public int ShadeAt(int x, int y) => In(x, y) ? _shade[y * Width + x] : 0;
    public bool Filled(int x, int y) => RampAt(x, y) >= 0;

    public void Set(int x, int y, int ramp, byte shade = Auto)
    {
        if (!In(x, y)) return;
        _ramp[y * Width + x] = (short)ramp; _shade[y * Width + x] = shade;
    }

    public void Set(int x, int y, string ramp, byte shade = Auto) => Set(x, y, Pal.Ramp(ramp), shade);
    public void Clear(int x, int y) { if (In(x, y)) _ramp[y * Width + x] = -1; }

    public void Rect(int x, int y, int w, int h, int ramp, byte shade = Auto)
    {
        for (int j = y; j < y + h; j++) for (int i = x; i < x + w; i++) Set(i, j, ramp, shade);
    }
    public void Rect(int x, int y, int w, int h, string ramp, byte shade = Auto) => Rect(x, y, w, h, Pal.Ramp(ramp), shade);
    public void Rect(int x, int y, int w, int h, string ramp, int shade) => Rect(x, y, w, h, Pal.Ramp(ramp), (byte)shade);
    public void Set(int x, int y, string ramp, int shade) => Set(x, y, Pal.Ramp(ramp), (byte)shade);

    /// <summary>Filled ellipse shaded as a ball lit from the upper left.</summary>
    public void Ball(double cx, double cy, double rx, double ry, int ramp, bool volume = true)
    {
        for (int y = (int)Math.Floor(cy - ry); y <= (int)Math.Ceiling(cy + ry); y++)
            for (int x = (int)Math.Floor(cx - rx); x <= (int)Math.Ceiling(cx + rx); x++)
            {
                // Measured from the cell's centre and scaled by the radii, so d is 1 on the rim
                // whatever the ellipse's proportions.
                double dx = (x + 0.5 - cx) / rx, dy = (y + 0.5 - cy) / ry;
                double d = dx * dx + dy * dy;
                if (d > 1) continue;
                if (!volume) { Set(x, y, ramp); continue; }
                // With dx = dy: -0.5 gives 0.7 + 0.3 = 1.0, High; 0 gives 0.6, Light; 0.5 gives
                // -0.4, Mid; 0.6 gives about -0.67, Dark.
                double lit = -(dx + dy) * 0.7 + (1 - d) * 0.6;
                byte s = lit > 0.75 ? (byte)Palette.High : lit > 0.25 ? (byte)Palette.Light : lit > -0.45 ? (byte)Palette.Mid : (byte)Palette.Dark;
                Set(x, y, ramp, s);
            }
    }
    public void Ball(double cx, double cy, double rx, double ry, string ramp, bool volume = true) => Ball(cx, cy, rx, ry, Pal.Ramp(ramp), volume);

    public void Line(int x0, int y0, int x1, int y1, int ramp, byte shade = Auto, int thick = 1)
    {
        // Bresenham's line with dy held negative, so one error term serves every direction. From
        // (0,0) to (3,1) it visits (0,0), (1,0), (2,1), (3,1).
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0), sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            for (int t = 0; t < thick; t++) for (int u = 0; u < thick; u++) Set(x0 + t, y0 + u, ramp, shade);
            // Tested after drawing, so both ends are included and a line of no length still draws
            // its one point.
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }
    public void Line(int x0, int y0, int x1, int y1, string ramp, byte shade = Auto, int thick = 1) => Line(x0, y0, x1, y1, Pal.Ramp(ramp), shade, thick);

    /// <summary>Filled polygon (even-odd), for blades, roofs and wings.</summary>
    public void Poly(IReadOnlyList<(double x, double y)> pts, int ramp, byte shade = Auto)
    {
        double minY = pts.Min(p => p.y), maxY = pts.Max(p => p.y);
        for (int y = (int)Math.Floor(minY); y <= (int)Math.Ceiling(maxY); y++)
        {
            double sy = y + 0.5;
            var xs = new List<double>();
            for (int i = 0; i < pts.Count; i++)
            {
                var a = pts[i]; var b = pts[(i + 1) % pts.Count];
                // One end counts as inclusive and the other as strict, so a corner lying exactly
                // on the row's centre isn't counted twice where the outline passes through it.
                // Level edges never match, which also keeps the division from hitting zero.
                if ((a.y <= sy && b.y > sy) || (b.y <= sy && a.y > sy)) xs.Add(a.x + (sy - a.y) / (b.y - a.y) * (b.x - a.x));
            }
            xs.Sort();
            // Sorted crossings pair up as enter and leave, with the right end excluded: 1.2 and
            // 4.6 fill cells 1 to 4.
            for (int k = 0; k + 1 < xs.Count; k += 2)
                for (int x = (int)Math.Round(xs[k]); x < (int)Math.Round(xs[k + 1]); x++) Set(x, y, ramp, shade);
        }
    }
    public void Poly(IReadOnlyList<(double x, double y)> pts, string ramp, byte shade = Auto) => Poly(pts, Pal.Ramp(ramp), shade);

    /// <summary>Draws another sketch on this one (parts layered onto a body), optionally mirrored.</summary>
    public void Stamp(Sketch src, int dx, int dy, bool flipX = false)
    {
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
            {
                int sx = flipX ? src.Width - 1 - x : x;
                int r = src.RampAt(sx, y);
                // Empty source cells leave what is beneath. The ramp number is copied
                // untranslated, so both sketches must number their ramps alike; Auto stays Auto
                // and is shaded against its new neighbours.
                if (r >= 0) Set(dx + x, dy + y, r, (byte)src.ShadeAt(sx, y));
            }
        // Anchors follow the cells, mirrored too: x 2 in a source 8 wide, stamped at 10, lands on
        // 15. A name already present is overwritten.
        foreach (var (k, v) in src.Anchors) Anchors[k] = (dx + (flipX ? src.Width - 1 - v.x : v.x), dy + v.y);
    }

    public Sketch Clone()
    {
        var s = new Sketch(Pal, Width, Height);
        Array.Copy(_ramp, s._ramp, _ramp.Length); Array.Copy(_shade, s._shade, _shade.Length);
        foreach (var (k, v) in Anchors) s.Anchors[k] = v;
        return s;
    }

    /// <summary>The same drawing with n empty pixels around it (room for the outline and the outline shader).</summary>
    public Sketch Pad(int n)
    {
        var s = new Sketch(Pal, Width + 2 * n, Height + 2 * n);
        s.Stamp(this, n, n);
        return s;
    }

    public Sketch FlipX()
    {
        var s = new Sketch(Pal, Width, Height);
        s.Stamp(this, 0, 0, flipX: true);
        return s;
    }

    /// <summary>Moves a block of rows or columns (head turns, nods, bounces).</summary>
    public Sketch Shift(int x0, int y0, int w, int h, int dx, int dy)
    {
        var s = Clone();
        var block = new List<(int x, int y, short r, byte sh)>();
        for (int y = y0; y < y0 + h; y++) for (int x = x0; x < x0 + w; x++)
                if (Filled(x, y)) { block.Add((x, y, (short)RampAt(x, y), (byte)ShadeAt(x, y))); s.Clear(x, y); }
        // Written only after the whole block is cleared; otherwise, in an overlapping move, a
        // later clear would erase cells just placed.
        foreach (var b in block) s.Set(b.x + dx, b.y + dy, b.r, b.sh);
        return s;
    }

    public void Replace(int fromRamp, int toRamp)
    {
        for (int i = 0; i < _ramp.Length; i++) if (_ramp[i] == fromRamp) _ramp[i] = (short)toRamp;
    }

    /// <summary>Resolves shades and adds the outline. Outline may be off for tiles and full backgrounds.</summary>
    public Image Render(bool outline = true, uint? outlineColor = null)
    {
        var img = new Image(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int r = _ramp[y * Width + x];
                if (r < 0) continue;
                int sh = _shade[y * Width + x];
                if (sh == Auto)
                {
                    bool t = RampAt(x, y - 1) == r, l = RampAt(x - 1, y) == r, b = RampAt(x, y + 1) == r, rt = RampAt(x + 1, y) == r;
                    // Open top and left sides add, open bottom and right subtract. A rectangle's
                    // top-left corner scores 2, Light; its bottom-right -2, Dark; its top-right 0,
                    // Mid, like the inside. A different ramp next door counts as open.
                    int score = (t ? 0 : 1) + (l ? 0 : 1) - (b ? 0 : 1) - (rt ? 0 : 1);
                    sh = score > 0 ? Palette.Light : score < 0 ? Palette.Dark : Palette.Mid;
                }
                img.Pixels[y * Width + x] = Pal.Color(r, sh);
            }
        if (outline)
        {
            uint oc = outlineColor ?? Pal.Outline;
            // Neighbours are read from a copy, or fresh outline pixels would count as drawing and
            // the outline would spread.
            var copy = (uint[])img.Pixels.Clone();
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    if ((copy[y * Width + x] >> 24) != 0) continue;
                    // Only the four sides count, so diagonal gaps stay open. The outline takes
                    // empty pixels inside the canvas, so a drawing touching the edge gets none
                    // there unless padded first.
                    bool near = (x > 0 && (copy[y * Width + x - 1] >> 24) != 0) || (x < Width - 1 && (copy[y * Width + x + 1] >> 24) != 0)
                        || (y > 0 && (copy[(y - 1) * Width + x] >> 24) != 0) || (y < Height - 1 && (copy[(y + 1) * Width + x] >> 24) != 0);
                    if (near) img.Pixels[y * Width + x] = oc;
                }
        }
        return img;
    }
}
