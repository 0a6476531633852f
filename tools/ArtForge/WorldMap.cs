/*
 * Paints the map onto one Sketch and renders it. Draw first fills two grids, the height and the
 * area of every pixel, from noise that depends only on coordinates and fixed seeds. It colours sea
 * and ground from them, then lays features on top, from lake and river up to road and markers, so
 * later calls cover earlier ones. Fen, Mountains, Forests and Ruins take random numbers from one
 * Rng in that order, so an extra draw in one moves what the later ones place.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>
/// The map of the eight areas behind the title and the intro: a height field shaded from the upper left,
/// each area's ground with its own texture, the sea, a river, forests, peaks, dunes, the caldera and the
/// road that links the areas in the order the story opens them.
/// </summary>
public static class WorldMap
{
    // Covers a 5:4 window (480 x 384) and a 21:9 one after the wide stretch, with the 32-unit drift each way.
    public const int W = 720, H = 512;

    /// <summary>
    /// A member's value is its index in Centres, and AreaAt casts the index back, so both lists
    /// must keep the same order and length. A new area also needs an arm in Ground, whose default
    /// serves Caldera, and a flag colour in Marker.
    /// </summary>
    enum Land { Meadow, Pines, Fen, Quarry, Dunes, Frost, Ruins, Caldera }

    // Area centres in story order; the road runs through them.
    static readonly (double x, double y)[] Centres =
    {
        (120, 405), (118, 255), (175, 105), (318, 118), (325, 330), (478, 122), (565, 430), (645, 232),
    };

    /// <summary>
    /// Ordered-dither thresholds 0 to 15, picked by the low two bits of x and y. Draw maps them to
    /// 0.03 to 0.97 with a mean of 0.5, so subtracting 0.5 on land leaves the average brightness
    /// alone.
    /// </summary>
    static readonly int[,] Bayer = { { 0, 8, 2, 10 }, { 12, 4, 14, 6 }, { 3, 11, 1, 9 }, { 15, 7, 13, 5 } };

    /// <summary>
    /// A repeatable pseudo-random value from 0 to 1 inclusive, taken from the low 24 bits. The int
    /// products may overflow, and the mixing relies on their wrapping round as unchecked arithmetic
    /// does.
    /// </summary>
    static double Hash(int x, int y, int seed)
    {
        ulong h = (ulong)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177UL;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (double)0xFFFFFF;
    }

    /// <summary>
    /// Value noise: hashes at the four surrounding whole-number points, blended with smoothstep
    /// weights so that no grid creases show. At a whole-number point the result is that point's
    /// hash; in the middle of a square it is the mean of the four.
    /// </summary>
    static double Noise(double x, double y, int seed)
    {
        int ix = (int)Math.Floor(x), iy = (int)Math.Floor(y);
        double fx = x - ix, fy = y - iy;
        double sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        double a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>
    /// Adds layers of noise, each half as strong and about twice as fine as the last, and divides
    /// by the summed strengths (0.96875 for five), so the result stays in 0 to 1 whatever the
    /// number of layers.
    /// </summary>
    static double Fbm(double x, double y, int seed, int octaves = 5)
    {
        double sum = 0, amp = 0.5, norm = 0;
        for (int o = 0; o < octaves; o++) { sum += amp * Noise(x, y, seed + o * 31); norm += amp; amp *= 0.5; x *= 2.03; y *= 2.03; }
        return sum / norm;
    }

    static double Dist((double x, double y) a, double x, double y) => Math.Sqrt((a.x - x) * (a.x - x) + (a.y - y) * (a.y - y));

    /// <summary>Which area a point belongs to: the nearest centre, with the borders frayed by noise.</summary>
    static Land AreaAt(double x, double y)
    {
        // Both coordinates are shifted by up to 45 units, with separate seeds, before the nearest
        // centre is sought; that is what bends the straight borders.
        double wx = x + (Fbm(x / 60, y / 60, 7, 3) - 0.5) * 90, wy = y + (Fbm(x / 60, y / 60, 11, 3) - 0.5) * 90;
        int best = 0; double bd = double.MaxValue;
        for (int i = 0; i < Centres.Length; i++) { double d = Dist(Centres[i], wx, wy); if (d < bd) { bd = d; best = i; } }
        return (Land)best;
    }

    /// <summary>Height above the sea: below 0 is water. The sea lies to the south-east, a lake in the north-west.</summary>
    static double Height(double x, double y)
    {
        double n = Fbm(x / 110, y / 110, 1);
        double h = 0.25 + (n - 0.5) * 0.9;
        double sea = (y - 440) / 50.0 + (x - 330) / 260.0;               // the south-east coast
        if (sea > 0) h -= sea * 0.5;
        // A Math.Max term like this is a cone, full strength at its centre and zero from the given
        // radius on: here 0.9 deep, ending 95 units out.
        h -= Math.Max(0, 1 - Dist((48, 40), x, y) / 95) * 0.9;           // the lake by the fen
        h -= Math.Max(0, 1 - Dist((75, 190), x, y) / 45) * 0.55;         // and its marshy arm
        h += Math.Max(0, 1 - Dist(Centres[(int)Land.Frost], x, y) / 150) * 0.55;
        h += Math.Max(0, 1 - Dist(Centres[(int)Land.Quarry], x, y) / 110) * 0.25;
        double cd = Dist(Centres[(int)Land.Caldera], x, y);
        // Here the cone is bent into a ring: 0.45 at 34 units from the centre, nothing past 74,
        // and only 0.07 in the middle, which leaves the bowl.
        h += Math.Max(0, 1 - Math.Abs(cd - 34) / 40) * 0.45;              // the crater's rim
        h += (Fbm(x / 18, y / 18, 5, 3) - 0.5) * 0.12;                    // fine relief for the shading
        return h;
    }

    /// <summary>
    /// A Catmull-Rom curve: it starts at p1 for t = 0 and ends at p2 for t = 1, while p0 and p3
    /// only steer its direction there.
    /// </summary>
    static (double x, double y) Spline((double x, double y) p0, (double x, double y) p1, (double x, double y) p2, (double x, double y) p3, double t)
    {
        double t2 = t * t, t3 = t2 * t;
        double X(double a, double b, double c, double d) => 0.5 * (2 * b + (-a + c) * t + (2 * a - 5 * b + 4 * c - d) * t2 + (-a + 3 * b - 3 * c + d) * t3);
        return (X(p0.x, p1.x, p2.x, p3.x), X(p0.y, p1.y, p2.y, p3.y));
    }

    static List<(double x, double y)> RoadPoints()
    {
        var pts = new List<(double x, double y)>();
        var c = Centres;
        for (int i = 0; i + 1 < c.Length; i++)
        {
            var p0 = c[Math.Max(0, i - 1)]; var p3 = c[Math.Min(c.Length - 1, i + 2)];
            // About 1.2 points per unit of straight distance: the first leg, 150 units long, gets
            // 180. The count stops short of t = 1, because the next leg starts there; only the
            // final centre has to be added after the loop.
            int steps = (int)(Dist(c[i], c[i + 1].x, c[i + 1].y) * 1.2);
            for (int k = 0; k < steps; k++)
            {
                var p = Spline(p0, c[i], c[i + 1], p3, k / (double)steps);
                // a little wander, so the road follows the land rather than a ruler
                p.x += (Noise(p.x / 30, p.y / 30, 21) - 0.5) * 8; p.y += (Noise(p.x / 30, p.y / 30, 23) - 0.5) * 8;
                pts.Add(p);
            }
        }
        pts.Add(c[^1]);
        return pts;
    }

    /// <summary>
    /// A single x for each y, between 485 and 539: the sine swings 14 to either side and the noise
    /// 13. The river can therefore bend but never double back.
    /// </summary>
    static double RiverX(double y) => 512 + Math.Sin(y / 37) * 14 + (Noise(1.5, y / 40, 41) - 0.5) * 26;

    static (string ramp, int shadeBias, int textureSeed) Ground(Land l, double x, double y) => l switch
    {
        Land.Meadow => ("green", 1, 3),
        Land.Pines => ("leaf", -1, 4),
        Land.Fen => ("moss", 0, 6),
        Land.Quarry => (Fbm(x / 14, y / 6, 8, 2) > 0.5 ? "copper" : "earth", 0, 8),
        Land.Dunes => ("sand", 0, 9),
        Land.Frost => ("snow", 0, 10),
        Land.Ruins => ("teal", 0, 12),
        _ => ("obsid", 0, 14),
    };

    public static Image Draw(Forge f)
    {
        var s = f.New(W, H);
        var height = new double[W * H];
        var land = new Land[W * H];
        // Rows can run in parallel because each writes only its own slots, and Height and AreaAt
        // read nothing that changes. The height grid must be complete before the colouring, which
        // looks at neighbouring pixels.
        Parallel.For(0, H, y =>
        {
            for (int x = 0; x < W; x++) { height[y * W + x] = Height(x, y); land[y * W + x] = AreaAt(x, y); }
        });
        double Hgt(int x, int y) => height[Math.Clamp(y, 0, H - 1) * W + Math.Clamp(x, 0, W - 1)];

        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                double h = height[y * W + x];
                double dither = (Bayer[y & 3, x & 3] + 0.5) / 16.0;
                if (h < 0)
                {
                    // Water darkens with depth; a pale band breaks on the shore.
                    double depth = -h;
                    // The dither blurs the steps between the deeper shades: at depth 0.28 the
                    // water is Mid where dither is below 0.2 and Dark elsewhere. The shore band,
                    // under 0.035, has a hard edge.
                    int sh = depth < 0.035 ? Palette.High : depth + dither * 0.08 < 0.12 ? Palette.Light : depth + dither * 0.1 < 0.3 ? Palette.Mid : Palette.Dark;
                    string ramp = land[y * W + x] == Land.Fen && depth < 0.15 ? "teal" : "water";
                    s.Set(x, y, ramp, sh);
                    // wave glints
                    if (sh <= Palette.Mid && Hash(x / 3, y, 61) > 0.985) s.Set(x, y, "water", Palette.Light);
                    continue;
                }
                var l = land[y * W + x];
                var (ramp0, bias, seed) = Ground(l, x, y);
                // Hill shading: light from the upper left.
                double slope = (Hgt(x - 1, y - 1) - Hgt(x + 1, y + 1)) * 26;
                double tex = (Fbm(x / 5.0, y / 5.0, seed, 2) - 0.5) * 0.9;
                // 0.5 is the neutral value. A bias of 1 adds 0.075, 0 takes off 0.075 and -1 takes
                // off 0.225. Dunes damp both slope and texture, which leaves more of the range to
                // the ripples added next.
                double v = 0.5 + slope * (l == Land.Dunes ? 0.45 : 1) + tex * (l == Land.Dunes ? 0.2 : 0.5) + (bias - 0.5) * 0.15;
                if (l == Land.Dunes) v += Math.Sin((x * 0.35 + y * 0.9 + Fbm(x / 40.0, y / 40.0, 3, 2) * 30)) * 0.17; // ripples
                // The ramp overrides run from here to the beach test, and the last that applies
                // wins: a frost pixel at height 0.02 turns to stone and then to sand, but keeps
                // the extra 0.1.
                if (l == Land.Frost && h < 0.42) { ramp0 = "stone"; v += 0.1; }                                     // bare rock below the snow line
                if (l == Land.Caldera && Dist(Centres[(int)Land.Caldera], x, y) > 64) ramp0 = "bark";
                if (h < 0.03 && l is not Land.Fen) ramp0 = "sand";                                                 // beaches
                v += (dither - 0.5) * (l == Land.Dunes ? 0.2 : 0.3);
                int shade = v > 0.82 ? Palette.High : v > 0.55 ? Palette.Light : v > 0.25 ? Palette.Mid : Palette.Dark;
                if (ramp0 is "leaf" or "green" && shade == Palette.High) shade = Palette.Light; // keep the grass from glaring
                s.Set(x, y, ramp0, shade);
            }

        var r = Forge.Rand("world-map");
        Lake(s);
        River(s, height);
        Caldera(s);
        Fen(s, height, land, r);
        Mountains(s, height, land, r);
        Forests(s, height, land, r);
        Ruins(s, height, land, r);
        Road(s, height);
        for (int i = 0; i < Centres.Length; i++) Marker(s, (int)Centres[i].x, (int)Centres[i].y, i);
        return s.Render(outline: false);
    }

    static void Lake(Sketch s)
    {
        // a few lily pads and a jetty on the fen's lake
        for (int k = 0; k < 6; k++) s.Set(60 + k * 9, 92 + (k % 2) * 5, "leaf", Palette.Light);
    }

    static void River(Sketch s, double[] height)
    {
        for (int y = (int)Centres[(int)Land.Frost].y + 18; y < H; y++)
        {
            double cx = RiverX(y);
            if (height[y * W + Math.Clamp((int)cx, 0, W - 1)] < 0) break;
            // Half-width: about 1.6 at the source in row 140, 3.5 by row 450. The loop goes about
            // a pixel further on either side for the sandy bank.
            double w = 1.5 + (y - 130) / 160.0;
            for (int x = (int)(cx - w - 1); x <= (int)(cx + w + 1); x++)
            {
                double d = Math.Abs(x - cx);
                if (d <= w) s.Set(x, y, "water", d < w * 0.4 ? Palette.Light : Palette.Mid);
                else s.Set(x, y, "sand", Palette.Mid);
            }
        }
    }

    static void Caldera(Sketch s)
    {
        var (cx, cy) = Centres[(int)Land.Caldera];
        for (int y = (int)cy - 40; y <= cy + 40; y++)
            for (int x = (int)cx - 40; x <= cx + 40; x++)
            {
                double d = Dist((cx, cy), x, y + (Noise(x / 9.0, y / 9.0, 71) - 0.5) * 8);
                if (d < 22) s.Set(x, y, "lava", d < 9 ? Palette.High : d < 15 ? Palette.Light : Palette.Mid);
                else if (d < 25) s.Set(x, y, "lava", Palette.Dark);
            }
        // lava runs down the slope towards the sea, cooling as it goes
        for (int k = 0; k < 3; k++)
        {
            // Three streams start 6 pixels apart and run 50, 60 and 70 rows; y moves down one per
            // step, so the step number sets both length and colour.
            double x = cx + 18 - k * 6, y = cy + 18;
            for (int step = 0; step < 50 + k * 10; step++)
            {
                x += Math.Sin(step * 0.3 + k) * 0.8 - 0.2 * k; y += 1;
                s.Set((int)x, (int)y, "lava", step < 20 ? Palette.Light : step < 40 ? Palette.Mid : Palette.Dark);
                if (step < 25) s.Set((int)x + 1, (int)y, "lava", Palette.Mid);
            }
        }
        // smoke puffs over the rim
        for (int k = 0; k < 5; k++) s.Ball(cx - 6 + k * 4, cy - 32 - k * 7, 3 + k * 0.6, 2 + k * 0.5, "grey");
    }

    static void Fen(Sketch s, double[] height, Land[] land, Rng r)
    {
        for (int k = 0; k < 260; k++)
        {
            // The position is drawn before the test, so rejected tries use up random numbers too.
            // The margin of 4 also keeps the grid index in range.
            int x = r.Range(4, W - 4), y = r.Range(4, H - 4);
            if (land[y * W + x] != Land.Fen || height[y * W + x] < 0) continue;
            if (k % 4 == 0) { s.Ball(x, y, r.Range(4, 9), r.Range(2, 4), "teal", volume: false); s.Set(x - 1, y - 1, "teal", Palette.Light); continue; }
            // reeds: three strokes and a brown head
            for (int j = 0; j < 3; j++) { s.Line(x + j * 2, y, x + j * 2 + (j - 1), y - 4 - j % 2, "moss", Palette.Light); s.Set(x + j * 2 + (j - 1), y - 5 - j % 2, "bark", Palette.Mid); }
        }
    }

    /// <summary>
    /// x, y is the middle of the foot; rows run down from y - size. The half-width grows by 3 for
    /// every 4 rows: at size 12 the top row is 3 pixels wide and the last 19.
    /// </summary>
    static void Peak(Sketch s, int x, int y, int size, bool snow)
    {
        // Lit face on the left, shadowed face on the right, a cap of snow on the high ones.
        for (int j = 0; j < size; j++)
        {
            int half = j * 3 / 4 + 1;
            for (int i = -half; i <= half; i++)
            {
                // Snow covers the top 40 percent, and every third column reaches one row further
                // for a jagged hem: at size 20, 8 rows or 9.
                bool capRow = snow && j < size * 0.4 + (Math.Abs(i) % 3 == 0 ? 1 : 0);
                string ramp = capRow ? "snow" : "stone";
                int shade = i < 0 ? (i > -half + 1 || !capRow ? Palette.Light : Palette.High) : i == 0 ? Palette.Mid : Palette.Dark;
                if (capRow && i < 0) shade = Palette.High;
                s.Set(x + i, y - size + j, ramp, shade);
            }
        }
        for (int i = -size * 3 / 4 - 1; i <= size * 3 / 4 + 1; i++) s.Set(x + i, y, "shadow", Palette.Mid);
    }

    static void Mountains(Sketch s, double[] height, Land[] land, Rng r)
    {
        var spots = new List<(int x, int y, int size, bool snow)>();
        for (int k = 0; k < 900; k++)
        {
            int x = r.Range(10, W - 10), y = r.Range(20, H - 6);
            var l = land[y * W + x];
            double h = height[y * W + x];
            if (l == Land.Frost && h > 0.36) spots.Add((x, y, r.Range(12, 28), h > 0.45));
            else if (l == Land.Quarry && h > 0.3 && k % 2 == 0) spots.Add((x, y, r.Range(8, 15), false));
            else if (l == Land.Caldera && h > 0.45 && Dist(Centres[(int)Land.Caldera], x, y) > 30 && k % 3 == 0) spots.Add((x, y, r.Range(7, 12), false));
        }
        // Far peaks first, so nearer ones overlap them.
        foreach (var p in spots.Where((p, i) => i % 3 == 0).Take(70).OrderBy(p => p.y)) Peak(s, p.x, p.y, p.size, p.snow);
    }

    /// <summary>
    /// x, y is the trunk; the six rows above it are 1, 1, 3, 3, 5 and 5 pixels wide.
    /// </summary>
    static void Pine(Sketch s, int x, int y, string ramp)
    {
        s.Set(x, y, "bark", Palette.Dark);
        for (int j = 0; j < 6; j++)
        {
            int half = j / 2 + (j == 5 ? 0 : 0);
            for (int i = -half; i <= half; i++) s.Set(x + i, y - 6 + j, ramp, i < 0 ? Palette.Light : i == 0 && j < 2 ? Palette.Light : Palette.Dark);
        }
        s.Set(x + 2, y, "shadow", Palette.Mid);
    }

    static void Oak(Sketch s, int x, int y)
    {
        s.Set(x, y, "bark", Palette.Mid);
        // The test leaves a crown of three rows, 3, 5 and 3 wide, centred two pixels above the
        // trunk; 1.4 flattens it, and i + j lights the upper left.
        for (int j = -3; j <= 1; j++)
            for (int i = -2; i <= 2; i++)
                if (i * i + j * j * 1.4 <= 5) s.Set(x + i, y - 2 + j, "green", i + j < -1 ? Palette.High : i + j < 1 ? Palette.Light : Palette.Mid);
        s.Set(x + 2, y, "shadow", Palette.Mid); s.Set(x + 3, y, "shadow", Palette.Mid);
    }

    static void Forests(Sketch s, double[] height, Land[] land, Rng r)
    {
        var trees = new List<(int x, int y, int kind)>();
        for (int k = 0; k < 60000; k++)
        {
            int x = r.Range(4, W - 4), y = r.Range(8, H - 2);
            double h = height[y * W + x];
            if (h < 0.04) continue;
            var l = land[y * W + x];
            // Smooth noise decides where trees clump, and the k % n tests thin them by area: every
            // second try in Pines, every twelfth in Fen.
            double dense = Fbm(x / 40.0, y / 40.0, 33, 3);
            if (l == Land.Pines && dense > 0.42 && k % 2 == 0) trees.Add((x, y, 0));
            else if (l == Land.Meadow && dense > 0.58 && k % 6 == 0) trees.Add((x, y, 1));
            else if (l == Land.Frost && h < 0.4 && dense > 0.5 && k % 5 == 0) trees.Add((x, y, 2));
            else if (l == Land.Fen && dense > 0.6 && k % 12 == 0) trees.Add((x, y, 1));
            else if (l == Land.Dunes && k % 600 == 0) trees.Add((x, y, 3));
            if (trees.Count > 5000) break;
        }
        foreach (var (x, y, kind) in trees.OrderBy(t => t.y))
            switch (kind)
            {
                case 0: Pine(s, x, y, "leaf"); break;
                case 1: Oak(s, x, y); break;
                case 2: Pine(s, x, y, "moss"); break;
                default: s.Rect(x, y - 4, 1, 5, "green", Palette.Mid); s.Set(x - 1, y - 2, "green", Palette.Light); s.Set(x + 1, y - 3, "green", Palette.Dark); break;
            }
        // meadow flowers
        for (int k = 0; k < 1200; k++)
        {
            int x = r.Range(2, W - 2), y = r.Range(2, H - 2);
            if (land[y * W + x] == Land.Meadow && height[y * W + x] > 0.05 && !s.Filled(x, y - 1) == false)
                if (s.RampAt(x, y) == s.Pal.Ramp("leaf")) s.Set(x, y, k % 3 == 0 ? "yellow" : k % 3 == 1 ? "white" : "hpink", Palette.Light);
        }
    }

    static void Ruins(Sketch s, double[] height, Land[] land, Rng r)
    {
        var (rx, ry) = Centres[(int)Land.Ruins];
        // broken columns and walls standing in the shallows
        for (int k = 0; k < 16; k++)
        {
            int x = (int)rx - 60 + r.Range(0, 130), y = (int)ry - 20 + r.Range(0, 60);
            int hgt = r.Range(3, 9);
            s.Rect(x, y - hgt, 3, hgt, "stone", Palette.Light); s.Rect(x + 2, y - hgt, 1, hgt, "stone", Palette.Dark);
            s.Rect(x - 1, y - hgt - 1, 5, 1, "stone", Palette.High);
            if (height[Math.Clamp(y, 0, H - 1) * W + Math.Clamp(x, 0, W - 1)] < 0) s.Rect(x - 1, y, 5, 1, "water", Palette.High);
        }
        for (int k = 0; k < 5; k++)
        {
            int x = (int)rx - 40 + k * 20, y = (int)ry + 28 + (k % 2) * 8;
            s.Rect(x, y - 4, 12, 4, "stone", Palette.Mid); s.Rect(x, y - 4, 12, 1, "stone", Palette.Light);
            for (int i = 0; i < 12; i += 4) s.Rect(x + i + 2, y - 5, 2, 1, "stone", Palette.Light);
        }
    }

    static void Road(Sketch s, double[] height)
    {
        var pts = RoadPoints();
        var prev = pts[0];
        // Edges first, then the track, then a pale worn middle, so crossings stay clean.
        foreach (var pass in new[] { 0, 1, 2 })
            for (int i = 0; i < pts.Count; i++)
            {
                var (x, y) = pts[i];
                int xi = (int)x, yi = (int)y;
                // The height field decides, not the pixels River painted: below sea level the road
                // turns to planks.
                bool water = height[Math.Clamp(yi, 0, H - 1) * W + Math.Clamp(xi, 0, W - 1)] < 0;
                // The limit of 5 cuts the four corners off the 5 x 5 brush. The next pass uses 3 x
                // 3, and the last a single pixel for four points out of seven.
                if (pass == 0) for (int j = -2; j <= 2; j++) for (int k = -2; k <= 2; k++) { if (j * j + k * k <= 5) s.Set(xi + j, yi + k, water ? "darkwood" : "bark", Palette.Dark); }
                else if (pass == 1) for (int j = -1; j <= 1; j++) for (int k = -1; k <= 1; k++) s.Set(xi + j, yi + k, water ? "wood" : "sand", water ? Palette.Light : Palette.Mid);
                else if (i % 7 < 4) s.Set(xi, yi, water ? "wood" : "sand", Palette.Light);
            }
    }

    /// <summary>A pennant on a post marks each area, in a colour of its own.</summary>
    static void Marker(Sketch s, int x, int y, int area)
    {
        // One colour per centre, picked by area number, so the list must be as long as Centres.
        string flag = new[] { "green", "leaf", "teal", "copper", "yellow", "ice", "purple", "fire" }[area];
        s.Ball(x + 1, y + 1, 4, 2, "shadow", volume: false);
        s.Rect(x, y - 12, 1, 13, "wood", Palette.Light); s.Rect(x + 1, y - 12, 1, 13, "wood", Palette.Dark);
        s.Poly(new List<(double, double)> { (x + 2, y - 12), (x + 10, y - 9.5), (x + 2, y - 7) }, flag);
        s.Set(x + 2, y - 11, flag, Palette.High);
        s.Set(x, y - 13, "gold", Palette.High); s.Set(x + 1, y - 13, "gold", Palette.Light);
    }
}
