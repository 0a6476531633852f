namespace Emberwright.Tools.ArtForge;

/// <summary>
/// The large boss (template 77) and the hidden bosses 78 and 178 (templates 78, 79): big figures facing left,
/// drawn from shapes so their black silhouettes stay recognisable (horns, wings, a long neck and tail).
/// </summary>
public static class Bosses
{
    record Phase(int Dx = 0, int Dy = 0, int Wing = 0, bool Face = true, bool Glow = false, bool Charge = false);

    static List<(double, double)> P(params (double, double)[] pts) => pts.ToList();

    static Sketch Ogre(Forge f, Phase p)
    {
        var s = f.New(76, 80);
        int dx = p.Dx + 4, dy = p.Dy;
        s.Rect(22 + dx, 62, 11, 14, "moss"); s.Rect(40 + dx, 62, 11, 14, "moss");
        s.Rect(20 + dx, 74, 14, 5, "darkwood"); s.Rect(39 + dx, 74, 14, 5, "darkwood");
        s.Ball(58 + dx, 46 + dy, 7, 11, "moss");
        s.Ball(37 + dx, 48 + dy, 22, 17, "moss");
        s.Ball(34 + dx, 53 + dy, 12, 9, "sand");
        s.Rect(18 + dx, 59 + dy, 38, 5, "brown");
        s.Rect(33 + dx, 59 + dy, 6, 5, "gold");
        s.Ball(29 + dx, 26 + dy, 12, 11, "moss");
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
        s.Poly(P((4 + dx, 18 + cy), (10 + dx, 14 + cy), (17 + dx, 56), (12 + dx, 58)), "darkwood");
        for (int k = 0; k < 4; k++) s.Set(8 + dx + k, 22 + cy + k * 8 / 2, "iron", Palette.Light);
        s.Ball(15 + dx, 46 + dy, 7, 11, "moss");
        s.Ball(14 + dx, 56 + dy, 4, 4, "moss");
        return s;
    }

    static Sketch Demon(Forge f, Phase p)
    {
        var s = f.New(124, 84);
        int dx = p.Dx + 4, dy = p.Dy, w = p.Wing;
        string body = "red", wing = "dark";
        // wings: scalloped bat wings
        s.Poly(P((52 + dx, 38 + dy), (30 + dx, 10 + w), (4 + dx, 8 + w), (10 + dx, 22 + w), (6 + dx, 40 + w), (18 + dx, 40 + w), (20 + dx, 54), (34 + dx, 50), (44 + dx, 56 + dy)), wing);
        s.Poly(P((64 + dx, 38 + dy), (86 + dx, 10 + w), (112 + dx, 8 + w), (106 + dx, 22 + w), (110 + dx, 40 + w), (98 + dx, 40 + w), (96 + dx, 54), (82 + dx, 50), (72 + dx, 56 + dy)), wing);
        s.Line(52 + dx, 38 + dy, 4 + dx, 8 + w, "purple", Palette.Light);
        s.Line(64 + dx, 38 + dy, 112 + dx, 8 + w, "purple", Palette.Light);
        // tail
        s.Line(66 + dx, 66, 92 + dx, 76, body, Sketch.Auto, 2);
        s.Poly(P((90 + dx, 72), (100 + dx, 74), (92 + dx, 80)), "obsid");
        s.Rect(47 + dx, 64, 8, 14, body); s.Rect(61 + dx, 64, 8, 14, body);
        s.Rect(45 + dx, 77, 11, 4, "obsid"); s.Rect(60 + dx, 77, 11, 4, "obsid");
        s.Ball(58 + dx, 52 + dy, 15, 16, body);
        s.Ball(57 + dx, 56 + dy, 8, 8, "orange");
        s.Ball(42 + dx, 50 + dy, 5, 9, body); s.Ball(74 + dx, 50 + dy, 5, 9, body);
        s.Poly(P((38 + dx, 58 + dy), (34 + dx, 64 + dy), (40 + dx, 62 + dy), (42 + dx, 66 + dy)), "bone");
        s.Ball(56 + dx, 28 + dy, 10, 9, body);
        s.Poly(P((49 + dx, 22 + dy), (40 + dx, 6 + dy), (46 + dx, 8 + dy), (53 + dx, 19 + dy)), "bone");
        s.Poly(P((61 + dx, 20 + dy), (68 + dx, 5 + dy), (70 + dx, 10 + dy), (64 + dx, 23 + dy)), "bone");
        if (p.Face)
        {
            string eye = p.Glow ? "white" : "light";
            s.Rect(50 + dx, 27 + dy, 3, 2, eye, Palette.High); s.Rect(57 + dx, 27 + dy, 3, 2, eye, Palette.High);
            s.Rect(51 + dx, 33 + dy, 8, 1, "outline", Palette.Mid);
            s.Set(52 + dx, 34 + dy, "white", Palette.High); s.Set(57 + dx, 34 + dy, "white", Palette.High);
        }
        return s;
    }

    static Sketch Dragon(Forge f, Phase p)
    {
        var s = f.New(172, 84);
        int dx = p.Dx + 8, dy = p.Dy, w = p.Wing;
        string body = "obsid", belly = "lava";
        s.Poly(P((86 + dx, 40), (100 + dx, 8 + w), (130 + dx, 6 + w), (124 + dx, 14 + w), (140 + dx, 20 + w), (122 + dx, 28), (118 + dx, 40)), "dark");
        s.Line(86 + dx, 40, 130 + dx, 6 + w, "purple", Palette.Light);
        // tail to the right, tapering
        s.Poly(P((110 + dx, 48), (158 + dx, 70), (156 + dx, 74), (108 + dx, 66)), body);
        s.Poly(P((150 + dx, 64), (159 + dx, 60), (157 + dx, 72)), "fire");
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
        if (p.Face)
        {
            string eye = p.Glow ? "white" : "fire";
            s.Rect(18 + dx, 25 + dy, 4, 2, eye, Palette.High);
            s.Rect(4 + dx, 34 + dy, 18, 1, "outline", Palette.Mid);
            for (int x = 5; x < 20; x += 3) s.Set(x + dx, 35 + dy, "white", Palette.High);
            if (p.Charge) { s.Ball(0 + dx + 3, 36 + dy, 3, 3, "fire"); }
        }
        return s;
    }

    static void Make(Forge f, int tpl, Func<Forge, Phase, Sketch> draw)
    {
        string b = $"enemies/enemy_tpl_{tpl:000}/";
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
        var sq = new Image(sz, sz); sq.Blit(front, (sz - front.Width) / 2, sz - front.Height);
        f.Atlas.Add($"enemies/picture_{tpl:00}", sq.Resample(32, 32), 16, 16);
    }

    public static void Run(Forge f)
    {
        Make(f, 77, Ogre);
        Make(f, 78, Demon);
        Make(f, 79, Dragon);
    }
}
