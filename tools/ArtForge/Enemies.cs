namespace Emberwright.Tools.ArtForge;

/// <summary>Enemy templates 0..79: the two mimics, 75 ordinary enemies in families, the large boss and the two hidden bosses.</summary>
public static class Enemies
{
    public const int Cell = 32;
    static readonly string[] Lists = { "Sprite_front", "Sprite_left", "Sprite_right", "Sprite_back" };

    // Families by the order of the areas: meadow, forest, desert, snow, mine, swamp, volcano, ruins.
    static readonly string[] Families =
    {
        "slime", "bat", "mushroom", "wolf", "goblin", "plant", "snake", "beetle", "bandit", "spider",
        "skeleton", "ghost", "golem", "bird", "eye", "imp", "mage", "knight",
    };

    static readonly string[][] BodyRamps =
    {
        new[] { "slime", "blue", "red", "purple", "gold" }, new[] { "purple", "brown", "black", "red", "ice" },
        new[] { "cream", "bark", "grey", "teal", "white" }, new[] { "grey", "brown", "white", "black", "hred" },
        new[] { "moss", "green", "teal", "earth", "grey" }, new[] { "leaf", "moss", "teal", "purple", "red" },
        new[] { "green", "sand", "red", "black", "purple" }, new[] { "brown", "teal", "black", "gold", "red" },
        new[] { "skin0", "skin1", "skin3", "skin2", "skin0" }, new[] { "black", "brown", "purple", "red", "white" },
        new[] { "bone", "cream", "grey", "obsid", "hwhite" }, new[] { "white", "ice", "purple", "teal", "dark" },
        new[] { "stone", "earth", "snow", "lava", "obsid" }, new[] { "blue", "red", "yellow", "black", "white" },
        new[] { "flesh", "purple", "teal", "red", "gold" }, new[] { "red", "purple", "black", "orange", "dark" },
        new[] { "skin2", "skin0", "skin1", "skin3", "skin2" }, new[] { "steel", "iron", "gold", "obsid", "dark" },
    };
    static readonly string[] SecondRamps = { "cream", "red", "orange", "yellow", "grey", "green", "white", "teal", "brown", "hpink" };
    static readonly string[] EyeRamps = { "white", "fire", "yellow", "light", "ice" };

    static void AddList(Forge f, string b, string list, Sketch[] frames)
    {
        for (int i = 0; i < frames.Length; i++) f.Atlas.Add($"{b}{list}_{i}", frames[i].Render(), frames[i].Width / 2, frames[i].Height - 1);
    }

    static void AddAll(Forge f, int tpl, Dictionary<string, Sketch[]> d, bool big = false)
    {
        string b = $"enemies/enemy_tpl_{tpl:000}/";
        foreach (var (k, v) in d) AddList(f, b, k, v);
        // The enemy book picture: the standing front frame on a 32 x 32 tile (bosses shrunk to fit).
        var front = d["Sprite_front"][1].Render();
        Image pic;
        if (front.Width <= 32 && front.Height <= 32) { pic = new Image(32, 32); pic.Blit(front, (32 - front.Width) / 2, 32 - front.Height); }
        else
        {
            int sz = Math.Max(front.Width, front.Height);
            var sq = new Image(sz, sz); sq.Blit(front, (sz - front.Width) / 2, sz - front.Height);
            pic = sq.Resample(32, 32);
        }
        f.Atlas.Add($"enemies/picture_{tpl:00}", pic, 16, 16);
    }

    /// <summary>Standing sketch of a grid-drawn creature; fly lifts it off the ground with a shadow.</summary>
    static Sketch Body(Forge f, string grid, Dictionary<char, string> m, int dx, int dy, bool fly, int eyeShift = 0, bool noFace = false, Action<Sketch>? deco = null)
    {
        var s = f.New(Cell, Cell);
        var (w, h) = f.Tpl.Size(grid);
        int x = (Cell - w) / 2 + dx, y = Cell - 1 - h - (fly ? 6 : 0) + dy;
        if (fly) s.Rect(Cell / 2 - 4, Cell - 2, 8, 1, "shadow", Palette.Mid);
        var mm = new Dictionary<char, string>(m);
        if (noFace) { mm['E'] = m['B']; mm['N'] = m['B']; }
        if (eyeShift != 0)
        {
            // Side look of a round creature: the face slides towards the front.
            var face = new Dictionary<char, string>(mm) { ['E'] = m['B'], ['N'] = m['B'] };
            f.Tpl.Draw(s, grid, x, y, face);
            var only = new Dictionary<char, string> { ['E'] = mm['E'], ['N'] = mm['N'] };
            f.Tpl.Draw(s, grid, x + eyeShift, y, only);
        }
        else f.Tpl.Draw(s, grid, x, y, mm);
        deco?.Invoke(s);
        return s;
    }

    static void Sparkle(Forge f, Sketch s, string ramp, int phase)
    {
        var pts = new[] { (5, 6), (26, 8), (3, 16), (28, 18), (16, 2), (9, 3), (23, 3) };
        for (int i = 0; i < pts.Length; i++) if ((i + phase) % 2 == 0) s.Set(pts[i].Item1, pts[i].Item2, ramp, Palette.High);
    }

    static Dictionary<string, Sketch[]> Creature(Forge f, string fam, Dictionary<char, string> m, Action<Sketch>? deco)
    {
        bool fly = fam is "bat" or "ghost" or "eye" or "bird";
        string front = $"en_{fam}_front";
        bool hasSide = f.Tpl.Has($"en_{fam}_side");
        string side = hasSide ? $"en_{fam}_side" : front;
        int eye = hasSide ? 0 : -2;
        var d = new Dictionary<string, Sketch[]>
        {
            ["Sprite_front"] = new[] { Body(f, front, m, 0, 1, fly, deco: deco), Body(f, front, m, 0, 0, fly, deco: deco), Body(f, front, m, 0, -1, fly, deco: deco) },
            ["Sprite_back"] = new[] { Body(f, front, m, 0, 1, fly, noFace: true, deco: deco), Body(f, front, m, 0, 0, fly, noFace: true, deco: deco), Body(f, front, m, 0, -1, fly, noFace: true, deco: deco) },
        };
        var lunge = Body(f, side, m, -3, 0, fly, eye, deco: deco);
        var stance = Body(f, side, m, 0, 0, fly, eye, deco: deco);
        var cast = Body(f, side, m, 0, -1, fly, eye, deco: deco);
        Sparkle(f, cast, "light", 0);
        d["Sprite_left"] = new[] { lunge, stance, cast };
        d["Sprite_right"] = new[] { lunge.FlipX(), stance.FlipX(), cast.FlipX() };
        return d;
    }

    static Look HumanLook(string fam, int v, string body, string second)
    {
        return fam switch
        {
            "goblin" => new Look(body, "hblack", "none", second, "brown", "darkwood", "brown", Hat: v % 2 == 0 ? "band" : null, HatRamp: "red", Outfit: "vest", OutfitRamp: "brown"),
            "bandit" => new Look(body, "hblack", "short", "black", "grey", "black", "brown", Hat: "band", HatRamp: second, Outfit: "vest", OutfitRamp: "darkwood"),
            "skeleton" => new Look(body, body, "none", body, body, body, "bark", Hat: v >= 3 ? "cap" : null, HatRamp: "iron", Outfit: v % 2 == 0 ? "tunic" : "robe", OutfitRamp: "shadow"),
            "imp" => new Look(body, "black", "spiky", body, "black", "black", "gold", Cape: v >= 2, CapeRamp: "black"),
            "mage" => new Look(body, "hwhite", "long", second, "black", "black", "gold", Hat: "wizard", HatRamp: second, Outfit: "robe", OutfitRamp: second),
            _ => new Look("iron", "iron", "none", body, body, "black", "gold", Hat: "cap", HatRamp: body, Plate: true, Metal: body, Cape: v >= 2, CapeRamp: second),
        };
    }

    static Dictionary<string, Sketch[]> Humanoid(Forge f, string fam, int v, string body, string second, string eye)
    {
        var d = Figures.EnemyFrames(f, HumanLook(fam, v, body, second));
        // Pale eyes vanish on bone and steel: skeletons and knights glow red or gold instead.
        if (fam == "skeleton") eye = "fire";
        if (fam == "knight" && eye is "white" or "light" or "ice") eye = "gold";
        // Menacing eyes in the enemy colour.
        foreach (var list in d.Values)
            foreach (var s in list)
                for (int y = 0; y < s.Height; y++) for (int x = 0; x < s.Width; x++)
                        if (s.RampAt(x, y) == f.Pal.Ramp("outline") && y >= Figures.OY + 3 && y <= Figures.OY + 5 && fam is "skeleton" or "imp" or "knight")
                            s.Set(x, y, eye, Palette.Light);
        if (fam == "imp")
            foreach (var list in d.Values) foreach (var s in list) f.Tpl.Draw(s, "horns", Figures.OX + 2, Figures.OY - 2, new Dictionary<char, string> { ['H'] = "bone" });
        Sparkle(f, d["Sprite_left"][2], "light", 1);
        Sparkle(f, d["Sprite_right"][2], "light", 1);
        return d;
    }

    /// <summary>Three frames of a special skill: the enemy gathers power, then flashes.</summary>
    static Sketch[] Skill(Forge f, Sketch stance, string ramp)
    {
        var a = stance.Clone(); Sparkle(f, a, ramp, 0);
        var b = stance.Clone(); Sparkle(f, b, ramp, 1); Sparkle(f, b, ramp, 0);
        var c = stance.Clone();
        for (int y = 0; y < c.Height; y++) for (int x = 0; x < c.Width; x++)
                if (stance.Filled(x, y) && (!stance.Filled(x - 1, y) || !stance.Filled(x, y - 1))) c.Set(x, y, ramp, Palette.High);
        return new[] { a, b, c };
    }

    static void Mimic(Forge f, int k)
    {
        var m = new Dictionary<char, string> { ['N'] = "white", ['E'] = "fire" };
        Sketch Open(int stage, int dx)
        {
            var s = f.New(Cell, Cell);
            var c = Chests.Adventure(f, k, stage);
            s.Stamp(c, (Cell - c.Width) / 2 + dx, Cell - c.Height);
            if (stage > 0)
            {
                int top = Cell - 10;
                f.Tpl.Draw(s, "mimic_teeth", (Cell - 15) / 2 + dx, top - 1, m);
                s.Set(Cell / 2 - 3 + dx, top - 4 - stage, "fire", Palette.Light); s.Set(Cell / 2 + 3 + dx, top - 4 - stage, "fire", Palette.Light);
                s.Rect(Cell / 2 - 2 + dx, top, 4, 2, "flesh", Palette.Mid);
            }
            return s;
        }
        var closed = f.New(Cell, Cell);
        var cc = Chests.Adventure(f, k, 0);
        closed.Stamp(cc, (Cell - cc.Width) / 2, Cell - cc.Height);
        var d = new Dictionary<string, Sketch[]>
        {
            // [0] is the waiting chest: exactly the closed adventure chest of the same index.
            ["Sprite_front"] = new[] { closed, Open(1, 0), Open(2, 0) },
            ["Sprite_left"] = new[] { Open(3, -3), Open(2, 0), Open(3, 0) },
            ["Sprite_back"] = new[] { closed, closed.Clone(), closed.Clone() },
        };
        d["Sprite_right"] = d["Sprite_left"].Select(s => s.FlipX()).ToArray();
        d["Sprite_skills"] = Skill(f, d["Sprite_left"][1], "gold");
        AddAll(f, k, d);
    }

    /// <summary>Family and body colour of the templates the enemy table names, from content/art/enemywords.txt.</summary>
    public static Dictionary<int, (int family, string? body)> NamedLooks(Forge f, string artDir)
    {
        var fams = new List<(string word, int fam)>();
        var cols = new Dictionary<string, string>(StringComparer.Ordinal);
        string path = Path.Combine(artDir, "enemywords.txt");
        foreach (var (line, p) in WordFiles.Read(path))
        {
            if (p.Length == 3 && p[0] == "family" && Array.IndexOf(Families, p[2]) >= 0) fams.Add((p[1], Array.IndexOf(Families, p[2])));
            else if (p.Length == 3 && p[0] == "colour" && f.Pal.Has(p[2])) cols[p[1]] = p[2];
            else throw new InvalidDataException($"{path}:{line}: want 'family WORD FAMILY' or 'colour WORD RAMP' with a known family and ramp");
        }
        var looks = new Dictionary<int, (int, string?)>();
        string table = Path.GetFullPath(Path.Combine(artDir, "..", "data", "Enemy.tsv"));
        foreach (var (id, name) in WordFiles.EnglishNames(table, required: false))
        {
            if (id < 2 || id > 76) continue;
            var w = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int fam = -1;
            for (int k = w.Length - 1; k >= 0 && fam < 0; k--) foreach (var (word, fi) in fams) if (word == w[k]) { fam = fi; break; }
            if (fam < 0) continue;
            string? body = null;
            foreach (var word in w) if (cols.TryGetValue(word, out var c)) { body = c; break; }
            looks[id] = (fam, body);
        }
        return looks;
    }

    static void Ordinary(Forge f, int tpl, Dictionary<int, (int family, string? body)> named)
    {
        int idx = tpl - 2, fam = idx % Families.Length, v = idx / Families.Length;
        string? namedBody = null;
        if (named.TryGetValue(tpl, out var nl)) { fam = nl.family; namedBody = nl.body; v = tpl % 5; }
        string name = Families[fam];
        string body = namedBody ?? BodyRamps[fam][v % 5], second = SecondRamps[(fam + v * 3) % SecondRamps.Length], eye = EyeRamps[(fam + v) % EyeRamps.Length];
        Dictionary<string, Sketch[]> d;
        if (name is "goblin" or "bandit" or "skeleton" or "imp" or "mage" or "knight") d = Humanoid(f, name, v, body, second, eye);
        else
        {
            var m = new Dictionary<char, string> { ['B'] = body, ['C'] = second, ['E'] = eye + "!", ['N'] = "outline", ['H'] = v >= 3 ? "gold" : "bone", ['W'] = "gold", ['A'] = "red" };
            if (name == "mushroom") { m['C'] = new[] { "red", "purple", "yellow", "blue", "fire" }[v % 5]; m['H'] = "white"; m['B'] = new[] { "cream", "bark", "grey", "teal", "white" }[v % 5]; }
            if (name == "plant") { m['C'] = body; m['B'] = new[] { "hpink", "yellow", "red", "purple", "orange" }[v % 5]; m['H'] = "leaf"; }
            // Stronger variants wear horns or a crown.
            Action<Sketch>? deco = null;
            if (v >= 2 && name is not ("bat" or "bird" or "spider" or "plant"))
                deco = s =>
                {
                    var bb = s.Render().Bounds();
                    if (bb == null) return;
                    var (bx, by, bw, _) = bb.Value;
                    if (v >= 4) f.Tpl.Draw(s, "crown", bx + bw / 2 - 3, by - 2, m);
                    else f.Tpl.Draw(s, "horns", bx + bw / 2 - 6, by - 1, m);
                };
            d = Creature(f, name, m, deco);
        }
        d["Sprite_skills"] = Skill(f, d["Sprite_left"][1], eye == "white" ? "light" : eye);
        AddAll(f, tpl, d);
    }

    public static void Run(Forge f, string artDir)
    {
        var named = NamedLooks(f, artDir);
        Mimic(f, 0); Mimic(f, 1);
        Parallel.For(2, 77, tpl => Ordinary(f, tpl, named));
        Bosses.Run(f);
    }
}
