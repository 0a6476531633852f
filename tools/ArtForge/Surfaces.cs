namespace Emberwright.Tools.ArtForge;

/// <summary>
/// The shop's wall and floor surfaces: five textured tile kinds each (planks, bricks, stone, timber and
/// plaster, panelling; planks, flagstones, tiles, basket weave, cobbles), shaded per piece and lit from the
/// windows on the left. Option i of a list is kind i % 5 in colour set i / 5, so every reward group brings
/// one of each kind.
/// </summary>
public static class Surfaces
{
    public const int Kinds = 5;

    /// <summary>Where a pixel falls: which piece, its place inside it and the piece's size; gap is mortar or a seam.</summary>
    readonly record struct Cell(int Piece, int U, int V, int W, int H, bool Gap, int Tone = 0);

    static readonly int[,] Bayer = { { 0, 8, 2, 10 }, { 12, 4, 14, 6 }, { 3, 11, 1, 9 }, { 15, 7, 13, 5 } };

    static uint Mix(int a, int b, int c = 0)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(c * 83492791);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return h;
    }

    /// <summary>A row of pieces of varying length: the piece at x and where it starts.</summary>
    static (int piece, int start, int len) Run(int row, int x, int minLen, int spread, int period)
    {
        // Pieces are laid from 0 each row with a row offset; the row repeats every period pixels.
        int off = (int)(Mix(row, 7) % (uint)minLen);
        int px = ((x + off) % period + period) % period, at = 0, k = 0;
        while (true)
        {
            int len = minLen + (int)(Mix(row, k) % (uint)Math.Max(1, spread));
            if (at + len > period || px < at + len) { len = Math.Min(len, period - at); return (row * 1000 + k, at - off, len); }
            at += len; k++;
        }
    }

    static Cell WallCell(int kind, int x, int y)
    {
        switch (kind)
        {
            case 0: // vertical planks with butt joints
            {
                int col = x / 24, u = x % 24;
                int joint = 40 + (int)(Mix(col, 3) % 70);
                int piece = col * 10 + (y >= joint ? 1 : 0);
                int v = y >= joint ? y - joint : y;
                return new Cell(piece, u, v, 24, y >= joint ? 360 - joint : joint, u == 0 || y == joint);
            }
            case 1: // running bond brick
            {
                int row = y / 10, v = y % 10, sx = x + (row % 2) * 12, u = sx % 24;
                return new Cell(row * 100 + sx / 24, u, v, 24, 10, u == 0 || v == 0);
            }
            case 2: // dressed stone courses of mixed length
            {
                int row = y / 20, v = y % 20;
                var (piece, start, len) = Run(row, x, 26, 22, 576);
                int u = x - start;
                return new Cell(piece, u, v, len, 20, u <= 0 || u >= len - 1 || v == 0 || v == 19, (int)(Mix(piece, 1) % 3) - 1);
            }
            case 3: // plaster between timbers
            {
                int u = x % 96, v = y;
                bool post = u < 7, rail = y is >= 38 and < 44 || y is >= 112 and < 118;
                int dx = u - 7, brace = v - 44;
                bool diag = !post && y is >= 44 and < 112 && Math.Abs(dx - brace * 89 / 68) < 4 && (x / 96) % 2 == 0;
                if (post || rail || diag) return new Cell(-1 - (post ? 0 : rail ? 1 : 2), u, v, 7, 360, false, 99);
                int top = y < 38 ? 0 : y < 112 ? 44 : 118, bottom = y < 38 ? 38 : y < 112 ? 112 : 360;
                return new Cell(x / 96 * 10 + top, dx, y - top, 89, bottom - top, false);
            }
            default: // panelling below a rail, boards above
            {
                if (y < 70)
                {
                    int col = x / 16, u = x % 16;
                    return new Cell(col, u, y, 16, 70, u == 0);
                }
                if (y < 76) return new Cell(-5, x, y - 70, 576, 6, false, 99);
                int pu = x % 48, pv = y - 76;
                bool frame = pu < 5 || pu >= 43 || pv < 5 || pv >= 52;
                return new Cell(x / 48 + (frame ? 500 : 0), frame ? pu : pu - 5, frame ? pv : pv - 5, frame ? 48 : 38, frame ? 56 : 47, false, frame ? 0 : -1);
            }
        }
    }

    static Cell FloorCell(int kind, int x, int y)
    {
        switch (kind)
        {
            case 1: // long boards
            {
                int row = y / 12, v = y % 12;
                var (piece, start, len) = Run(row, x, 70, 80, 576);
                int u = x - start;
                return new Cell(piece, u, v, len, 12, v == 0 || u <= 0, (int)(Mix(piece, 5) % 3) - 1);
            }
            case 0: // flagstones
            {
                int row = y / 22, v = y % 22;
                var (piece, start, len) = Run(row, x, 24, 30, 576);
                int u = x - start;
                return new Cell(piece, u, v, len, 22, v <= 1 || u <= 1, (int)(Mix(piece, 9) % 3) - 1);
            }
            case 2: // square tiles, two tones laid in a chequer
            {
                int cx = x / 24, cy = y / 24, u = x % 24, v = y % 24;
                return new Cell(cy * 100 + cx, u, v, 24, 24, u == 0 || v == 0, (cx + cy) % 2 == 0 ? 0 : -1);
            }
            case 3: // basket weave: blocks of three boards, turned on alternate squares
            {
                int cx = x / 24, cy = y / 24, u = x % 24, v = y % 24;
                bool across = (cx + cy) % 2 == 0;
                int a = across ? v : u, b = across ? u : v;
                return new Cell((cy * 100 + cx) * 4 + a / 8, across ? b : a % 8, across ? a % 8 : b, across ? 24 : 8, across ? 8 : 24, a % 8 == 0 || b == 0, across ? 0 : -1);
            }
            default: // cobbles: the nearest of a jittered grid of stones
            {
                int gx = x / 12, gy = y / 12, best = int.MaxValue, bestPiece = 0, second = int.MaxValue, bu = 0, bv = 0;
                for (int j = -1; j <= 1; j++)
                    for (int i = -1; i <= 1; i++)
                    {
                        int cx = gx + i, cy = gy + j;
                        uint h = Mix(((cx % 48) + 48) % 48, cy, 3);
                        int sx = cx * 12 + (int)(h % 9) + 2, sy = cy * 12 + (int)((h >> 8) % 9) + 2;
                        int d = (x - sx) * (x - sx) + (y - sy) * (y - sy);
                        if (d < best) { second = best; best = d; bestPiece = cy * 1000 + cx; bu = x - sx; bv = y - sy; }
                        else if (d < second) second = d;
                    }
                bool gap = Math.Sqrt(second) - Math.Sqrt(best) < 1.6;
                return new Cell(bestPiece, bu + 7, bv + 7, 14, 14, gap, (int)(Mix(bestPiece, 2) % 3) - 1);
            }
        }
    }

    /// <summary>Shades one surface: each piece lit on its upper-left edge and shadowed on its lower-right, grain
    /// inside, a piece here and there a tone darker, and light falling off away from the windows on the left.</summary>
    static void Paint(Sketch s, int x0, int y0, int w, int h, Func<int, int, Cell> cellAt, string main, string gap, string? trim, bool grain, int seed)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var c = cellAt(x, y - y0);
                double dither = (Bayer[y & 3, x & 3] + 0.5) / 16.0;
                if (c.Gap) { s.Set(x, y, gap, Palette.Dark); continue; }
                string ramp = c.Tone == 99 && trim != null ? trim : main;
                double v = 0.36;
                if (c.U <= 1 || c.V <= 1) v += 0.3;
                if (c.U >= c.W - 2 || c.V >= c.H - 2) v -= 0.3;
                if (c.Tone != 99) v += c.Tone * 0.1;
                v += ((Mix(c.Piece, seed) % 100) / 100.0 - 0.5) * 0.14;
                if (grain)
                {
                    // wood grain: streaks along the piece, a knot now and then
                    uint g = Mix(c.Piece, c.W > c.H ? c.V : c.U, seed);
                    if (g % 7 == 0) v -= 0.16;
                    uint knot = Mix(c.Piece, 77);
                    int kx = (int)(knot % (uint)Math.Max(1, c.W)), ky = (int)((knot >> 10) % (uint)Math.Max(1, c.H));
                    if (knot % 3 == 0 && Math.Abs(c.U - kx) + Math.Abs(c.V - ky) < 2) v -= 0.3;
                }
                else if (Mix(x, y, seed) % 19 == 0) v -= 0.12;                     // pitting in stone and plaster
                v += 0.1 * (1 - 2.0 * x / Decor.BW);                                // the windows are on the left
                v += (dither - 0.5) * 0.1;
                int shade = v > 0.78 ? Palette.High : v > 0.52 ? Palette.Light : v > 0.2 ? Palette.Mid : Palette.Dark;
                if (shade == Palette.High && c.U > 1 && c.V > 1) shade = Palette.Light; // highlights only on edges
                s.Set(x, y, ramp, shade);
            }
    }

    // Colour sets per kind (main, gap or trim), one per reward group.
    static readonly (string main, string second)[][] WallColours =
    {
        new[] { ("wood", "darkwood"), ("darkwood", "bark"), ("sage", "darkwood"), ("slate", "darkwood") },
        new[] { ("clay", "cream"), ("stone", "grey"), ("ochre", "cream"), ("plum", "stone") },
        new[] { ("stone", "shadow"), ("clay", "bark"), ("slate", "shadow"), ("grey", "shadow") },
        new[] { ("cream", "darkwood"), ("ochre", "darkwood"), ("sage", "wood"), ("dusk", "darkwood") },
        new[] { ("wood", "darkwood"), ("darkwood", "bark"), ("bark", "darkwood"), ("slate", "stone") },
    };

    static readonly (string main, string second)[][] FloorColours =
    {
        new[] { ("stone", "shadow"), ("slate", "shadow"), ("cream", "bark"), ("grey", "shadow") },
        new[] { ("wood", "darkwood"), ("bark", "darkwood"), ("ochre", "bark"), ("darkwood", "shadow") },
        new[] { ("clay", "bark"), ("slate", "shadow"), ("sage", "darkwood"), ("plum", "shadow") },
        new[] { ("darkwood", "shadow"), ("wood", "bark"), ("ochre", "bark"), ("bark", "shadow") },
        new[] { ("grey", "shadow"), ("stone", "shadow"), ("ochre", "bark"), ("clay", "shadow") },
    };

    public static (string main, string second) WallColour(int option) => WallColours[option % Kinds][option / Kinds % 4];

    public static void Wall(Sketch s, int option, int height)
    {
        int kind = option % Kinds;
        var (main, second) = WallColour(option);
        bool wood = kind is 0 or 4;
        // Plaster walls use the trim ramp for the timbers; panelling uses it for the rail.
        string? trim = kind == 3 ? second : kind == 4 ? second : null;
        Paint(s, 0, 0, Decor.BW, height, (x, y) => WallCell(kind, x, y), main, kind == 3 ? main : second, trim, wood, option * 3 + 1);
        if (kind == 3)
            // the timbers carry grain of their own
            for (int y = 0; y < height; y++) for (int x = 0; x < Decor.BW; x++)
                    if (WallCell(3, x, y).Tone == 99 && Mix(x / 2, y, 5) % 5 == 0) s.Set(x, y, second, Palette.Dark);
    }

    /// <summary>Option 0, a new shop's floor, is grey flagstones under the wooden wall.</summary>
    public static void Floor(Sketch s, int option, int top)
    {
        int kind = option % Kinds;
        var (main, second) = FloorColours[kind][option / Kinds % 4];
        Paint(s, 0, top, Decor.BW, Decor.BH - top, (x, y) => FloorCell(kind, x, y), main, second, null, kind is 1 or 3, option * 5 + 2);
        // the wall's shadow falls on the floor along the skirting
        for (int x = 0; x < Decor.BW; x++)
            for (int y = top; y < top + 4; y++)
                if (s.RampAt(x, y) >= 0 && (y < top + 2 || (x + y) % 2 == 0)) s.Set(x, y, s.RampAt(x, y), Palette.Dark);
    }
}
