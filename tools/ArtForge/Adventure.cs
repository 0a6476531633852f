/*
 * Draws the scenery, ore, trees, food, lock, blood and drifting specks of the adventure lanes and
 * adds them to the atlas under adv/ and food/. Run drives it all: it reads the food words first,
 * then loops over areas, stages and food ids, gets a Sketch or Image for each, and adds the
 * result. Colours and shapes are picked by look, an index reached from the area id through LookOf,
 * while picture names carry the area id. Random details are seeded without the frame or damage
 * stage, so successive pictures of one subject stay aligned.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>Adventure lanes: background tiles of the eight areas, ambient particles, ore and trees with damage stages, food, lock, blood.</summary>
public static class Adventure
{
    /// <summary>
    /// Boundaries of the running tile numbers, one entry more than there are areas: area a owns
    /// AdvBG[a] up to but not including AdvBG[a + 1]. Area 2 has 13 to 19, seven tiles, and the
    /// closing 51 is the total.
    /// </summary>
    public static readonly int[] AdvBG = { 0, 7, 13, 20, 26, 32, 38, 44, 51 };
    public const int TW = 256, TH = 96, Ground = 70;

    sealed record Area(string Sky0, string Sky1, string Far, string Near, string Ground, string Top, string Prop, bool Cave = false, bool Animated = false);

    /// <summary>
    /// Indexed by look, not by area id. The order matters elsewhere: Tile tests looks 4 and 6 by
    /// number, and the ramp arrays in Mine, Tree and Ambient follow the same order.
    /// </summary>
    static readonly Area[] Areas =
    {
        new("sky", "sky", "leaf", "green", "earth", "leaf", "tree"),          // meadow
        new("leaf", "moss", "leaf", "green", "bark", "moss", "pine"),         // forest
        new("orange", "sky", "sand", "yellow", "sand", "sand", "cactus"),     // desert
        new("snow", "sky", "white", "snow", "snow", "white", "snowpine"),     // snowfield
        new("shadow", "black", "stone", "stone", "stone", "grey", "torch", Cave: true, Animated: true), // mine
        new("moss", "teal", "moss", "green", "slime", "moss", "deadtree", Animated: true), // swamp
        new("red", "lava", "obsid", "black", "obsid", "lava", "lavarock", Animated: true), // volcano
        new("night", "purple", "night", "obsid", "stone", "grey", "pillar"),  // ruins
    };

    /// <summary>The look each area wears, by area id: meadow, pines, fen, quarry, dunes, peaks, sunken ruins, caldera.</summary>
    static readonly int[] LookOf = { 0, 1, 5, 4, 2, 3, 7, 6 };

    /// <summary>
    /// Sine over the tile width with n whole cycles, the phase given in turns. n has to stay an
    /// integer: then x = 256 would give the value of x = 0, which lets the hills of one tile run on
    /// into the next.
    /// </summary>
    static double Wave(int x, int n, double phase) => Math.Sin((x / (double)TW * n + phase) * 2 * Math.PI);

    /// <summary>Tile t of area a. Every layer is periodic in 256, so any two tiles of an area join without a seam.</summary>
    static Sketch Tile(Forge f, int area, int t, int frame)
    {
        int look = LookOf[area];
        var A = Areas[look];
        var s = f.New(TW, TH);
        for (int y = 0; y < Ground; y++)
        {
            string ramp = y < 24 ? A.Sky0 : A.Sky1;
            int shade = A.Cave ? Palette.Dark : y < 12 ? Palette.Mid : y < 30 ? Palette.Light : Palette.High;
            s.Rect(0, y, TW, 1, ramp, shade);
        }
        // Each column is painted back to front (far ridge, near ridge, cave roof, soil), so a
        // later layer covers the earlier one. Nothing in this loop depends on t or frame, so the
        // tiles of an area share hills and soil and differ in their props and pools.
        for (int x = 0; x < TW; x++)
        {
            // The far ridge top moves between rows 18 and 42, the near one between 40 and 56. In a
            // cave the far line is replaced by one at rows 8 to 20.
            int far = (int)(30 + 8 * Wave(x, 2, area * 0.13) + 4 * Wave(x, 5, 0.3));
            int near = (int)(48 + 5 * Wave(x, 3, 0.7 + area * 0.2) + 3 * Wave(x, 7, 0.1));
            if (A.Cave) { far = (int)(14 + 6 * Wave(x, 4, 0.2)); }
            for (int y = far; y < Ground; y++) s.Set(x, y, A.Far, y == far ? Palette.Light : Palette.Mid);
            for (int y = near; y < Ground; y++) s.Set(x, y, A.Near, y <= near + 1 ? Palette.Light : Palette.Mid);
            if (A.Cave) for (int y = 0; y < (int)(10 + 5 * Wave(x, 6, 0.5)); y++) s.Set(x, y, "stone", Palette.Dark);
            for (int y = Ground; y < TH; y++)
            {
                ulong h = Forge.StableHash($"{area}:{x}:{y}");
                int shade = y < Ground + 3 ? Palette.Light : (h % 9 == 0 ? Palette.Dark : Palette.Mid);
                s.Set(x, y, y < Ground + 3 ? A.Top : A.Ground, shade);
            }
        }
        if (look == 4) for (int x = 0; x < TW; x += 16) { s.Rect(x, Ground + 14, 3, 2, "bark", Palette.Mid); } // rail sleepers
        if (look == 4) s.Rect(0, Ground + 12, TW, 1, "iron", Palette.Light);
        // The seed leaves out frame, so both frames of a tile get the same props in the same
        // places, and only the parts that read frame move.
        var r = Forge.Rand($"tile{area}-{t}");
        int props = r.Range(1, 4);
        for (int k = 0; k < props; k++)
        {
            // Props share 200 pixels evenly from x = 28, with a jitter on top: three props start
            // from 28, 94 and 160. The margins keep them inside the tile, since a prop is not
            // wrapped over the seam.
            int x = 28 + k * (200 / props) + r.Range(0, 30);
            Prop(s, A, x, Ground + 2, r, frame);
        }
        // Only the swamp and the volcano get pools; the mine is animated through its torches. The
        // start is 16 plus (t * 11) mod 40: t = 4 gives 44 mod 40 = 4, hence pools from x = 20,
        // 110 and 200.
        if (A.Animated && look != 4)
            for (int x = 16 + t * 11 % 40; x < TW - 40; x += 90)
            {
                string liquid = look == 6 ? "lava" : "water";
                s.Ball(x + 16, Ground + 14, 14, 4, liquid, volume: false);
                s.Set(x + 10 + frame * 6, Ground + 13, liquid, Palette.High);
                s.Set(x + 20 - frame * 4, Ground + 15, liquid, Palette.High);
            }
        return s;
    }

    /// <summary>
    /// Draws one prop upward from baseline g. Only the torch and the lava rock read frame, and only
    /// the pillar draws from r. That extra draw shifts the positions of later props, so it must not
    /// come to depend on frame.
    /// </summary>
    static void Prop(Sketch s, Area a, int x, int g, Rng r, int frame)
    {
        switch (a.Prop)
        {
            case "tree": s.Rect(x - 2, g - 18, 4, 18, "bark"); s.Ball(x, g - 24, 10, 9, "leaf"); break;
            case "pine": s.Rect(x - 1, g - 8, 3, 8, "bark"); for (int k = 0; k < 3; k++) s.Poly(new List<(double, double)> { (x - 10 + k * 2, g - 6 - k * 8), (x, g - 20 - k * 8), (x + 10 - k * 2, g - 6 - k * 8) }, "leaf"); break;
            case "cactus": s.Rect(x - 2, g - 18, 5, 18, "green"); s.Rect(x - 7, g - 12, 3, 6, "green"); s.Rect(x - 7, g - 9, 6, 3, "green"); s.Rect(x + 5, g - 15, 3, 7, "green"); break;
            case "snowpine": s.Rect(x - 1, g - 8, 3, 8, "bark"); for (int k = 0; k < 3; k++) s.Poly(new List<(double, double)> { (x - 10 + k * 2, g - 6 - k * 8), (x, g - 20 - k * 8), (x + 10 - k * 2, g - 6 - k * 8) }, k == 2 ? "white" : "moss"); break;
            case "torch":
                s.Rect(x - 1, g - 30, 3, 12, "bark");
                s.Ball(x + 0.5, g - 33, 3, 3 + frame, "fire"); s.Set(x, g - 37 - frame, "fire", Palette.High);
                break;
            case "deadtree": s.Rect(x - 2, g - 22, 4, 22, "darkwood"); s.Line(x, g - 16, x - 8, g - 24, "darkwood", Sketch.Auto, 2); s.Line(x, g - 12, x + 7, g - 20, "darkwood", Sketch.Auto, 2); break;
            case "lavarock": s.Ball(x, g - 6, 8, 7, "obsid"); s.Set(x - 2, g - 8, "lava", Palette.Light + frame % 2); break;
            default: s.Rect(x - 4, g - 26, 8, 26, "stone"); s.Rect(x - 6, g - 28, 12, 3, "stone"); if (r.Chance(0.5)) s.Rect(x - 4, g - 26, 8, 6, "night", Palette.Mid); break;
        }
        s.Rect(x - 6, g - 1, 12, 1, "shadow", Palette.Mid);
    }

    /// <summary>Ore (rocks with veins of the area's metal) and trees of each area, [0] intact .. [3] rubble or stump.</summary>
    static Sketch Mine(Forge f, int area, int stage)
    {
        int k = LookOf[area];
        string[] metal = { "copper", "iron", "gold", "ice", "silver", "slime", "lava", "dark" };
        string[] rock = { "stone", "stone", "sand", "snow", "stone", "moss", "obsid", "night" };
        var s = f.New(28, 24);
        if (stage == 3) { s.Ball(8, 20, 5, 3, rock[k]); s.Ball(18, 21, 6, 2.5, rock[k]); s.Set(17, 20, metal[k], Palette.Light); return s; }
        // The rock shrinks while its centre sinks by the same amount, so the bottom stays at row
        // 23: 14 + 9 at stage 0, 16 + 7 at stage 2.
        s.Ball(14, 14 + stage, 12 - stage, 9 - stage, rock[k]);
        // The seed has no stage in it, so each stage replays the same vein positions and stops
        // earlier: five veins at stage 0, the first three of them at stage 2.
        var r = Forge.Rand($"mine{k}");
        for (int v = 0; v < 5 - stage; v++) { int x = r.Range(6, 20), y = r.Range(9, 19); s.Rect(x, y, 3, 2, metal[k], Palette.Light); s.Set(x, y, metal[k], Palette.High); }
        for (int c = 0; c < stage; c++) s.Line(8 + c * 5, 8 + stage, 12 + c * 4, 18, "outline", Palette.Mid);
        return s;
    }

    static Sketch Tree(Forge f, int area, int stage)
    {
        int k = LookOf[area];
        string[] leaf = { "leaf", "green", "moss", "white", "grey", "moss", "red", "purple" };
        string[] bark = { "bark", "darkwood", "wood", "bark", "stone", "darkwood", "obsid", "night" };
        var s = f.New(28, 36);
        int g = 35;
        if (stage == 3) { s.Rect(10, g - 5, 8, 5, bark[k]); s.Rect(11, g - 6, 6, 1, "cream", Palette.Light); return s; }
        // Damage shows in three ways: one notch per stage in the trunk's right side, each 3 pixels
        // above the last, a crown one pixel smaller in both radii per stage, and no side clumps
        // after stage 0.
        s.Rect(11, g - 18, 6, 18, bark[k]);
        for (int c = 0; c < stage; c++) s.Poly(new List<(double, double)> { (17, g - 8 - c * 3), (13, g - 7 - c * 3), (17, g - 5 - c * 3) }, "cream", Palette.Light);
        s.Ball(14, g - 24, 12 - stage, 10 - stage, leaf[k]);
        if (stage == 0) { s.Ball(8, g - 20, 5, 4, leaf[k]); s.Ball(20, g - 20, 5, 4, leaf[k]); }
        if (k == 2 || k == 5) s.Set(18, g - 26, "red", Palette.Light);
        return s;
    }

    /// <summary>
    /// Twelve rows times three ramps make 36 default pictures, enough for the 33 ids Run draws
    /// without a repeat. The word file may use only these shapes, and one without a case of its own
    /// in Food is drawn as the carrot.
    /// </summary>
    static readonly (string shape, string[] ramps)[] Foods =
    {
        ("apple", new[] { "red", "green", "yellow" }), ("bread", new[] { "wood", "sand", "brown" }), ("meat", new[] { "flesh", "red", "brown" }),
        ("fish", new[] { "blue", "teal", "grey" }), ("cheese", new[] { "yellow", "cream", "orange" }), ("mushroom", new[] { "red", "brown", "purple" }),
        ("berries", new[] { "purple", "red", "blue" }), ("pie", new[] { "wood", "red", "purple" }), ("soup", new[] { "orange", "green", "cream" }),
        ("egg", new[] { "white", "cream", "teal" }), ("carrot", new[] { "orange", "red", "yellow" }), ("ring", new[] { "cream", "sand", "yellow" }),
    };

    /// <summary>Food pictures by the food table's names (content/art/foodwords.txt); rows without a name keep a rotation of dishes.</summary>
    static Dictionary<int, (string shape, string ramp)> FoodLooks(Forge f, string artDir)
    {
        var words = new List<(string word, string shape, string ramp)>();
        string path = Path.Combine(artDir, "foodwords.txt");
        foreach (var (line, p) in WordFiles.Read(path))
        {
            if (p.Length != 4 || p[0] != "food" || !Foods.Any(x => x.shape == p[2]) || !f.Pal.Has(p[3]))
                throw new InvalidDataException($"{path}:{line}: want 'food WORD SHAPE RAMP' with a known shape and ramp");
            words.Add((p[1], p[2], p[3]));
        }
        var looks = new Dictionary<int, (string, string)>();
        string table = Path.GetFullPath(Path.Combine(artDir, "..", "data", "food.tsv"));
        foreach (var (id, title) in WordFiles.EnglishNames(table, required: false))
        {
            var name = title.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Words are tried from last to first, so when both are listed, 'apple pie' becomes a
            // pie and not an apple. The comparison is exact, case included.
            for (int k = name.Length - 1; k >= 0; k--)
            {
                var hit = words.FirstOrDefault(w => w.word == name[k]);
                if (hit.word != null) { looks[id] = (hit.shape, hit.ramp); break; }
            }
        }
        return looks;
    }

    static Sketch Food(Forge f, int i, Dictionary<int, (string shape, string ramp)> looks)
    {
        // Without a table entry the shape cycles every 12 ids and the ramp changes after each full
        // round: i = 32 gives shape 8, soup, and ramp 2, cream.
        var (shape, ramps) = Foods[i % Foods.Length];
        string c = ramps[i / Foods.Length % 3];
        if (looks.TryGetValue(i, out var look)) (shape, c) = look;
        var s = f.New(16, 16);
        switch (shape)
        {
            case "apple": s.Ball(8, 9, 5, 5, c); s.Rect(8, 2, 1, 3, "bark"); s.Ball(10.5, 3.5, 2, 1, "leaf"); break;
            case "bread": s.Ball(8, 9, 7, 4, c); for (int x = 4; x < 13; x += 3) s.Line(x, 7, x + 1, 9, c, Palette.Light); break;
            case "meat": s.Ball(9, 8, 5, 4, c); s.Rect(2, 11, 5, 2, "bone"); s.Ball(2, 12, 1.5, 1.5, "bone"); break;
            case "fish": s.Ball(7, 8, 5, 3, c); s.Poly(new List<(double, double)> { (11, 8), (15, 5), (15, 11) }, c); s.Set(4, 7, "outline", Palette.Mid); break;
            case "cheese": s.Poly(new List<(double, double)> { (2, 12), (14, 12), (14, 6), (2, 9) }, c); s.Set(6, 10, c, Palette.Dark); s.Set(11, 9, c, Palette.Dark); break;
            case "mushroom": s.Ball(8, 7, 6, 4, c); s.Rect(6, 9, 4, 5, "cream"); s.Set(6, 5, "white", Palette.High); break;
            case "berries": s.Ball(6, 10, 3, 3, c); s.Ball(10, 10, 3, 3, c); s.Ball(8, 6.5, 3, 3, c); s.Rect(8, 2, 1, 2, "leaf"); break;
            case "pie": s.Ball(8, 9, 7, 4, "wood"); s.Ball(8, 8, 5, 2.5, c); break;
            case "soup": s.Ball(8, 10, 7, 4, "cream"); s.Ball(8, 8, 5, 2, c, volume: false); s.Set(6, 4, "white", Palette.Mid); s.Set(9, 3, "white", Palette.Mid); break;
            case "egg": s.Ball(8, 9, 4, 5, c); break;
            case "ring": s.Ball(8, 9, 6, 4, c); s.Ball(8, 9, 3, 2, "shadow", volume: false); s.Clear(8, 9); break;
            default: s.Poly(new List<(double, double)> { (5, 5), (11, 5), (8, 15) }, c); s.Line(6, 2, 8, 5, "leaf"); s.Line(10, 2, 8, 5, "leaf"); break;
        }
        return s;
    }

    public static void Run(Forge f, string artDir)
    {
        // Read before anything is drawn, so a bad word file fails before the atlas receives a
        // picture from here.
        var foodLooks = FoodLooks(f, artDir);
        for (int area = 0; area < 8; area++)
            for (int t = AdvBG[area]; t < AdvBG[area + 1]; t++)
            {
                // In animated looks every second tile, counted from the area's first, gets a
                // second frame. Area 3 begins at 20, so tiles 20, 22 and 24 have frames 0 and 1,
                // the tiles between them only frame 0.
                bool anim = Areas[LookOf[area]].Animated && (t - AdvBG[area]) % 2 == 0;
                for (int fr = 0; fr < (anim ? 2 : 1); fr++)
                    f.Atlas.AddCentre($"adv/tile_{t:00}_{fr}", Tile(f, area, t - AdvBG[area], fr).Render(outline: false));
            }
        for (int k = 0; k < 8; k++)
            for (int st = 0; st < 4; st++)
            {
                f.Atlas.AddFeet($"adv/mine_{k}_{st}", Mine(f, k, st).Render());
                f.Atlas.AddFeet($"adv/tree_{k}_{st}", Tree(f, k, st).Render());
            }
        for (int i = 0; i < 33; i++) f.Atlas.AddCentre($"food/food_{i:00}", Food(f, i, foodLooks).Render());
        var blood = f.New(10, 10);
        blood.Ball(5, 5, 3.5, 3, "red"); blood.Set(1, 2, "red", Palette.Mid); blood.Set(8, 8, "red", Palette.Mid); blood.Set(9, 3, "red", Palette.Dark);
        f.Atlas.AddCentre("food/blood", blood.Render());
        var lk = f.New(24, 24);
        lk.Rect(5, 11, 14, 11, "gold");
        lk.Rect(7, 4, 2, 8, "iron"); lk.Rect(15, 4, 2, 8, "iron"); lk.Rect(7, 3, 10, 2, "iron");
        lk.Rect(11, 14, 2, 4, "outline", Palette.Mid);
        f.Atlas.AddCentre("adv/lock", lk.Render());
        Ambient(f);
    }

    /// <summary>One drifting particle per area (four frames each): leaves, pollen, sand, snow, dust, bubbles, embers, wisps.</summary>
    static void Ambient(Forge f)
    {
        string[] ramps = { "leaf", "green", "sand", "snow", "stone", "slime", "lava", "dark" };
        for (int area = 0; area < 8; area++)
            for (int fr = 0; fr < 4; fr++)
            {
                int a = LookOf[area];
                var img = new Image(8, 8);
                // Brightness alternates with the frame, so even the shapes below that keep their
                // place, the snowflake and the bubble, twinkle.
                uint c = f.Pal.Color(ramps[a], fr % 2 == 0 ? Palette.Light : Palette.High);
                switch (a)
                {
                    case 0 or 1: img[2 + fr % 2, 3] = c; img[3 + fr % 2, 3] = c; img[4, 4 - fr % 2] = c; break;
                    case 3: img[3, 3] = c; img[2, 3] = img[4, 3] = img[3, 2] = img[3, 4] = Image.WithAlpha(c, 160); break;
                    case 5: img[3, 3] = Image.WithAlpha(c, 120); img[2, 3] = img[4, 3] = img[3, 2] = img[3, 4] = c; break;
                    default: img[3 + fr / 2, 3 + fr % 2] = c; img[4, 4] = Image.WithAlpha(c, 140); break;
                }
                f.Atlas.AddCentre($"adv/ambient_{area}_{fr}", img);
            }
    }
}
