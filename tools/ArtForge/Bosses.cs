/*
 * Draws three large boss figures in several poses and adds each to the atlas together with a small
 * square portrait. Make calls a drawing method once per pose, passing a Phase that shifts, lights
 * or hides parts of one fixed drawing. Front, left and back views are that same left-facing
 * figure, and the right view is the left one mirrored. Within a drawing, shapes are painted back
 * to front, so the order of calls decides what covers what, and the shading passes run at the end
 * because they read the finished pixels.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>
/// The large boss (template 77) and the hidden bosses 78 and 178 (templates 78, 79): big figures facing left,
/// drawn from shapes so their black silhouettes stay recognisable (horns, wings, a long neck and tail).
/// </summary>
public static class Bosses
{
    /// <summary>
    /// Pose offsets in pixels: negative Dx is left, negative Dy is up and negative Wing lifts the
    /// wing tips. Face = false leaves out eyes and mouth for the back view, Glow picks brighter
    /// ramps or shades, and Charge is read by Dragon alone.
    /// </summary>
    record Phase(int Dx = 0, int Dy = 0, int Wing = 0, bool Face = true, bool Glow = false, bool Charge = false);

    static List<(double, double)> P(params (double, double)[] pts) => pts.ToList();

    // The Ember Tyrant: an obsidian brute of the caldera, lava in its cracks, a crown that burns.
    const string Hide = "obsid", Magma = "lava";

    static Sketch Ogre(Forge f, Phase p)
    {
        var s = f.New(76, 80);
        // The extra 4 leaves room on the left for a lunge: Dx = -4 brings dx to 0. Legs and feet
        // ignore dy, so the body bobs over planted feet.
        int dx = p.Dx + 4, dy = p.Dy;
        s.Rect(22 + dx, 62, 11, 14, Hide); s.Rect(40 + dx, 62, 11, 14, Hide);
        s.Rect(20 + dx, 74, 14, 5, "darkwood"); s.Rect(39 + dx, 74, 14, 5, "darkwood");
        s.Ball(58 + dx, 46 + dy, 7, 11, Hide);
        s.Ball(37 + dx, 48 + dy, 22, 17, Hide);
        s.Ball(34 + dx, 53 + dy, 12, 9, Magma);
        s.Rect(18 + dx, 59 + dy, 38, 5, "brown");
        s.Rect(33 + dx, 59 + dy, 6, 5, "gold");
        s.Ball(29 + dx, 26 + dy, 12, 11, Hide);
        // horns and crown
        s.Poly(P((19 + dx, 19 + dy), (11 + dx, 6 + dy), (15 + dx, 5 + dy), (24 + dx, 15 + dy)), "bone");
        s.Poly(P((36 + dx, 16 + dy), (44 + dx, 3 + dy), (47 + dx, 6 + dy), (40 + dx, 19 + dy)), "bone");
        s.Poly(P((22 + dx, 17 + dy), (22 + dx, 10 + dy), (25 + dx, 13 + dy), (29 + dx, 8 + dy), (32 + dx, 13 + dy), (35 + dx, 10 + dy), (36 + dx, 17 + dy)), "gold");
        if (p.Face)
        {
            string eye = p.Glow ? "light" : "fire";
            s.Rect(21 + dx, 24 + dy, 3, 2, eye, Palette.Light); s.Rect(29 + dx, 24 + dy, 3, 2, eye, Palette.Light);
            s.Rect(20 + dx, 22 + dy, 5, 1, "outline", Palette.Mid); s.Rect(28 + dx, 22 + dy, 5, 1, "outline", Palette.Mid);
            s.Rect(21 + dx, 31 + dy, 11, 2, "outline", Palette.Mid);
            s.Set(22 + dx, 30 + dy, "bone", Palette.Light); s.Set(30 + dx, 30 + dy, "bone", Palette.Light);
            s.Rect(21 + dx, 29 + dy, 1, 2, "bone", Palette.Light); s.Rect(31 + dx, 29 + dy, 1, 2, "bone", Palette.Light);
        }
        // the arm with the club, raised when lunging
        int cy = p.Dx < 0 ? -10 : 0;
        // A lunge lifts the club's head by 10 rows while the grip end stays at rows 56 to 58, so
        // the club stretches rather than turns. cy2 below repeats the test for the embers, and the
        // two have to agree or the embers leave the club.
        s.Poly(P((4 + dx, 18 + cy), (10 + dx, 14 + cy), (17 + dx, 56), (12 + dx, 58)), "darkwood");
        for (int k = 0; k < 4; k++) s.Set(8 + dx + k, 22 + cy + k * 8 / 2, "iron", Palette.Light);
        s.Ball(15 + dx, 46 + dy, 7, 11, Hide);
        s.Ball(14 + dx, 56 + dy, 4, 4, Hide);
        // glowing cracks across the chest and arms, flames licking up from the crown, studs on the club
        foreach (var (x0, y0, x1, y1) in new[] { (28, 40, 34, 50), (34, 50, 31, 58), (42, 38, 46, 47), (12, 40, 15, 50), (55, 40, 58, 50), (27, 20, 30, 26) })
            s.Line(x0 + dx, y0 + dy, x1 + dx, y1 + dy, Magma, p.Glow ? (byte)Palette.High : (byte)Palette.Light);
        // Four flames, the odd ones 2 pixels taller, and 2 more under Glow. The floor of 2 takes
        // effect at Dy = -2 with Glow, where an odd tip would come to 6 - 2 - 2 - 2 = 0.
        for (int k = 0; k < 4; k++) s.Poly(P((23 + k * 4 + dx, 10 + dy), (25 + k * 4 + dx, Math.Max(2, 6 + dy - (k % 2) * 2 - (p.Glow ? 2 : 0))), (27 + k * 4 + dx, 10 + dy)), "fire", Palette.Light);
        int cy2 = p.Dx < 0 ? -10 : 0;
        for (int k = 0; k < 3; k++) s.Set(6 + dx + k * 2, 16 + cy2 + k * 5, Magma, Palette.High);
        Rim(s);
        return s;
    }

    static Sketch Demon(Forge f, Phase p)
    {
        var s = f.New(124, 84);
        int dx = p.Dx + 4, dy = p.Dy, w = p.Wing;
        string body = "night", wing = "obsid";
        // wings: scalloped bat wings
        s.Poly(P((52 + dx, 38 + dy), (30 + dx, 10 + w), (4 + dx, 8 + w), (10 + dx, 22 + w), (6 + dx, 40 + w), (18 + dx, 40 + w), (20 + dx, 54), (34 + dx, 50), (44 + dx, 56 + dy)), wing);
        // Mirror of the wing above about x = 58: each x is 116 minus its partner, as with 52 and
        // 64 or 4 and 112. Points with w flap, points with dy follow the body, and the two lower
        // points with neither keep their row, so a change to one wing has to be made in both.
        s.Poly(P((64 + dx, 38 + dy), (86 + dx, 10 + w), (112 + dx, 8 + w), (106 + dx, 22 + w), (110 + dx, 40 + w), (98 + dx, 40 + w), (96 + dx, 54), (82 + dx, 50), (72 + dx, 56 + dy)), wing);
        s.Line(52 + dx, 38 + dy, 4 + dx, 8 + w, "purple", Palette.Light);
        s.Line(64 + dx, 38 + dy, 112 + dx, 8 + w, "purple", Palette.Light);
        // tail
        s.Line(66 + dx, 66, 92 + dx, 76, body, Sketch.Auto, 2);
        s.Poly(P((90 + dx, 72), (100 + dx, 74), (92 + dx, 80)), "obsid");
        // no legs: the shade trails into smoke
        s.Poly(P((44 + dx, 62), (72 + dx, 62), (66 + dx, 70), (70 + dx, 80), (60 + dx, 73), (56 + dx, 81), (52 + dx, 72), (44 + dx, 79), (48 + dx, 69)), body);
        for (int k = 0; k < 5; k++) s.Set(47 + k * 5 + dx, 74 + (k % 2) * 3 + (p.Wing > 0 ? 1 : 0), "shadow", Palette.Light);
        s.Ball(58 + dx, 52 + dy, 15, 16, body);
        s.Ball(57 + dx, 56 + dy, 7, 8, "dark");
        s.Ball(57 + dx, 55 + dy, 3, 3, p.Glow ? "white" : "light");
        s.Ball(42 + dx, 50 + dy, 5, 9, body); s.Ball(74 + dx, 50 + dy, 5, 9, body);
        s.Poly(P((38 + dx, 58 + dy), (34 + dx, 64 + dy), (40 + dx, 62 + dy), (42 + dx, 66 + dy)), "bone");
        s.Ball(56 + dx, 28 + dy, 10, 9, body);
        s.Poly(P((49 + dx, 22 + dy), (40 + dx, 6 + dy), (46 + dx, 8 + dy), (53 + dx, 19 + dy)), "bone");
        s.Poly(P((61 + dx, 20 + dy), (68 + dx, 5 + dy), (70 + dx, 10 + dy), (64 + dx, 23 + dy)), "bone");
        // the sovereign's crown, floating over the horns
        s.Poly(P((48 + dx, 18 + dy), (48 + dx, 11 + dy), (52 + dx, 15 + dy), (56 + dx, 8 + dy), (60 + dx, 15 + dy), (64 + dx, 11 + dy), (64 + dx, 18 + dy)), "gold");
        s.Set(56 + dx, 14 + dy, "fire", Palette.High);
        // ragged edges along the wings
        for (int k = 0; k < 6; k++) { s.Clear(8 + k * 7 + dx, 40 + p.Wing - (k % 2)); s.Clear(108 - k * 7 + dx, 40 + p.Wing - (k % 2)); }
        if (p.Face)
        {
            string eye = p.Glow ? "white" : "light";
            s.Rect(50 + dx, 27 + dy, 3, 2, eye, Palette.High); s.Rect(57 + dx, 27 + dy, 3, 2, eye, Palette.High);
            s.Rect(51 + dx, 33 + dy, 8, 1, "outline", Palette.Mid);
            s.Set(52 + dx, 34 + dy, "white", Palette.High); s.Set(57 + dx, 34 + dy, "white", Palette.High);
        }
        Rim(s);
        return s;
    }

    static Sketch Dragon(Forge f, Phase p)
    {
        var s = f.New(172, 84);
        int dx = p.Dx + 8, dy = p.Dy, w = p.Wing;
        string body = "stone", belly = "lava";
        s.Poly(P((86 + dx, 40), (100 + dx, 8 + w), (130 + dx, 6 + w), (124 + dx, 14 + w), (140 + dx, 20 + w), (122 + dx, 28), (118 + dx, 40)), "black");
        s.Line(86 + dx, 40, 130 + dx, 6 + w, "grey", Palette.Light);
        // tail to the right, tapering
        s.Poly(P((110 + dx, 48), (158 + dx, 70), (156 + dx, 74), (108 + dx, 66)), body);
        s.Poly(P((150 + dx, 64), (159 + dx, 60), (157 + dx, 72)), "fire");
        // Spines step down the back: the base row is 40 at x = 70 and 58 at x = 142, to follow the
        // tail. The body is painted afterwards and hides their lower parts over the trunk.
        for (int x = 70; x < 150; x += 8) s.Poly(P((x + dx, 40 + (x - 70) / 4), (x + 3 + dx, 33 + (x - 70) / 4), (x + 6 + dx, 40 + (x - 70) / 4)), "fire");
        s.Rect(66 + dx, 60, 9, 18, body); s.Rect(104 + dx, 60, 9, 18, body);
        s.Rect(64 + dx, 77, 12, 4, "black"); s.Rect(102 + dx, 77, 12, 4, "black");
        s.Ball(88 + dx, 52 + dy, 34, 16, body);
        s.Ball(84 + dx, 60 + dy, 24, 7, belly);
        // neck and head on the left
        s.Poly(P((62 + dx, 44 + dy), (34 + dx, 22 + dy), (28 + dx, 32 + dy), (52 + dx, 60 + dy)), body);
        s.Ball(24 + dx, 28 + dy, 14, 9, body);
        s.Poly(P((12 + dx, 30 + dy), (0 + dx, 34 + dy), (14 + dx, 38 + dy), (26 + dx, 36 + dy)), body);
        s.Poly(P((28 + dx, 20 + dy), (40 + dx, 4 + dy), (38 + dx, 14 + dy), (34 + dx, 22 + dy)), "bone");
        s.Poly(P((20 + dx, 20 + dy), (26 + dx, 6 + dy), (27 + dx, 16 + dy)), "bone");
        s.Rect(62 + dx, 62, 8, 12, body);
        // wing ribs, belly plates, a crown of horns
        for (int k = 0; k < 3; k++) s.Line(90 + dx, 38, 104 + k * 10 + dx, 10 + w + k * 4, "black", Palette.Light);
        for (int x = 66; x < 104; x += 5) s.Rect(x + dx, 60 + dy + (x > 90 ? -1 : 0), 1, 5, belly, Palette.Dark);
        s.Poly(P((16 + dx, 20 + dy), (18 + dx, 12 + dy), (21 + dx, 18 + dy), (24 + dx, 10 + dy), (27 + dx, 18 + dy), (30 + dx, 13 + dy), (31 + dx, 21 + dy)), "gold");
        if (p.Face)
        {
            string eye = p.Glow ? "white" : "fire";
            s.Rect(18 + dx, 25 + dy, 4, 2, eye, Palette.High);
            s.Rect(4 + dx, 34 + dy, 18, 1, "outline", Palette.Mid);
            for (int x = 5; x < 20; x += 3) s.Set(x + dx, 35 + dy, "white", Palette.High);
            if (p.Charge) { s.Ball(0 + dx + 3, 36 + dy, 3, 3, "fire"); }
        }
        // Scales goes before Rim. Both change only pixels still at Sketch.Auto, so the first to
        // touch a pixel keeps it; in the other order a fleck on a left edge would turn into a
        // highlight.
        Scales(s, f.Pal.Ramp(body));
        Rim(s);
        return s;
    }

    /// <summary>Light catches the upper-left edge of every part, so the big figures read as solid.</summary>
    static void Rim(Sketch s)
    {
        // The test asks for an empty pixel to the left or above, so light falls on the figure's
        // outer edge and not where one part overlaps another. Pixels with a set shade, such as
        // eyes and flames, keep it. The loops start at 1 because they look one pixel back.
        var c = s.Clone();
        for (int y = 1; y < s.Height; y++) for (int x = 1; x < s.Width; x++)
                if (c.Filled(x, y) && c.ShadeAt(x, y) == Sketch.Auto && (!c.Filled(x - 1, y) || !c.Filled(x, y - 1)) && c.RampAt(x, y) != s.Pal.Ramp("outline"))
                    s.Set(x, y, c.RampAt(x, y), Palette.High);
    }

    /// <summary>Rows of scales on a body ramp: a dark fleck every few pixels, offset row to row.</summary>
    static void Scales(Sketch s, int ramp)
    {
        // Rows are 3 apart and flecks 4, with every other row shifted by 2: row 2 starts at x = 0,
        // row 5 at 2, row 8 at 0. Requiring the same ramp above and to the lower right keeps
        // flecks off those edges.
        for (int y = 2; y < s.Height - 2; y += 3)
            for (int x = (y / 3 % 2) * 2; x < s.Width; x += 4)
                if (s.RampAt(x, y) == ramp && s.ShadeAt(x, y) == Sketch.Auto && s.RampAt(x, y - 1) == ramp && s.RampAt(x + 1, y + 1) == ramp)
                    s.Set(x, y, ramp, Palette.Dark);
    }

    static void Make(Forge f, int tpl, Func<Forge, Phase, Sketch> draw)
    {
        string b = $"enemies/enemy_tpl_{tpl:000}/";
        // Each view has three frames, and a frame's place in its array becomes the number in the
        // picture's name, so reordering them swaps the names.
        var d = new Dictionary<string, Sketch[]>
        {
            ["Sprite_front"] = new[] { draw(f, new Phase(Dy: 1, Wing: 2)), draw(f, new Phase()), draw(f, new Phase(Dy: -1, Wing: -2)) },
            ["Sprite_left"] = new[] { draw(f, new Phase(Dx: -4, Wing: 3)), draw(f, new Phase()), draw(f, new Phase(Dy: -1, Wing: -3, Glow: true, Charge: true)) },
            ["Sprite_back"] = new[] { draw(f, new Phase(Dy: 1, Face: false)), draw(f, new Phase(Face: false)), draw(f, new Phase(Dy: -1, Face: false)) },
            ["Sprite_skills"] = new[] { draw(f, new Phase(Wing: -3, Glow: true)), draw(f, new Phase(Dy: -2, Wing: -4, Glow: true, Charge: true)), draw(f, new Phase(Dx: -4, Wing: 4, Glow: true, Charge: true)) },
        };
        d["Sprite_right"] = d["Sprite_left"].Select(s => s.FlipX()).ToArray();
        foreach (var (k, v) in d)
            for (int i = 0; i < v.Length; i++)
                // A centred pivot: the code places big bosses by their middle.
                f.Atlas.Add($"{b}{k}_{i}", v[i].Render(), v[i].Width / 2, v[i].Height / 2);
        var front = d["Sprite_front"][1].Render();
        int sz = Math.Max(front.Width, front.Height);
        // Centred sideways and set on the bottom edge: a 172 x 84 picture lands in a 172 square at
        // x = 0, y = 88, so the portrait scales down without distortion.
        var sq = new Image(sz, sz); sq.Blit(front, (sz - front.Width) / 2, sz - front.Height);
        f.Atlas.Add($"enemies/picture_{tpl:00}", sq.Resample(32, 32), 16, 16);
    }

    public static void Run(Forge f)
    {
        // The number goes into the frame and portrait names, so using one twice would make
        // Atlas.Add throw.
        Make(f, 77, Ogre);
        Make(f, 78, Demon);
        Make(f, 79, Dragon);
    }
}
