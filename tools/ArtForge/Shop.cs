namespace Emberwright.Tools.ArtForge;

/// <summary>Stations at levels 1..3 with their working frames and props, the shop props, and the floor bars and signs.</summary>
public static class Shop
{
    public const int W = 40, H = 36;
    static readonly string[] Kinds = { "furnace", "forge", "handwork", "magic", "horse" };
    static readonly string[] Trim = { "copper", "iron", "gold" };

    static List<(double, double)> P(params (double, double)[] pts) => pts.ToList();

    /// <summary>Station body of kind at level (1..3); work is -1 at rest or the working frame 0..2.</summary>
    public static Sketch Station(Forge f, int kind, int level, int work, bool offerMark = false)
    {
        var s = f.New(W, H);
        string trim = Trim[level - 1];
        int g = H - 2; // ground line
        switch (kind)
        {
            case 0: // furnace: a brick kiln with a chimney; the mouth glows while it works
                s.Ball(20, g - 12, 14 + level, 12 + level, level == 3 ? "obsid" : "stone");
                s.Rect(6 - level, g - 12, 28 + level * 2, 12, level == 3 ? "obsid" : "stone");
                for (int y = g - 10; y < g; y += 3) for (int x = 6 - level + (y % 2) * 2; x < 33 + level; x += 5) s.Set(x, y, "stone", Palette.Dark);
                s.Rect(26, g - 26 - level * 2, 6, 8, "stone"); s.Rect(25, g - 27 - level * 2, 8, 2, trim);
                s.Ball(20, g - 7, 7, 6, "shadow", volume: false);
                s.Rect(13, g - 7, 15, 7, "shadow", Palette.Mid);
                if (work >= 0)
                {
                    s.Ball(20, g - 4, 5 + (work % 2), 4 + work, "fire");
                    s.Set(18 + work, g - 9 - work, "fire", Palette.High); s.Set(22 - work, g - 8, "light", Palette.High);
                }
                else s.Rect(15, g - 2, 11, 2, "lava", Palette.Dark);
                s.Rect(11, g - 14, 19, 2, trim);
                if (level >= 2) { s.Set(9, g - 8, trim, Palette.Light); s.Set(31, g - 8, trim, Palette.Light); }
                break;
            case 1: // forge: hearth at the back, anvil on a stump in front
                s.Rect(4, g - 22, 16, 22, "stone"); s.Rect(3, g - 24, 18, 3, trim);
                s.Rect(7, g - 16, 10, 8, "shadow", Palette.Mid);
                s.Rect(8, g - 11, 8, 3, work >= 0 ? "fire" : "lava", work >= 0 ? (byte)(Palette.Mid + work % 2) : Palette.Dark);
                if (level >= 2) { s.Poly(P((22, g - 10), (28, g - 16), (30, g - 12), (26, g - 8)), "brown"); s.Rect(27, g - 16, 2, 6, "wood"); }
                s.Rect(20, g - 7, 8, 7, "bark");
                string anvil = level == 1 ? "iron" : level == 2 ? "steel" : "obsid";
                s.Poly(P((15, g - 13), (35, g - 13), (37, g - 11), (32, g - 9), (32, g - 7), (18, g - 7), (18, g - 9), (13, g - 11)), anvil);
                if (level == 3) s.Rect(18, g - 13, 14, 1, "gold", Palette.Light);
                if (work >= 0) { s.Set(24 + work * 2, g - 16 - work, "fire", Palette.High); s.Set(27 - work, g - 18, "light", Palette.High); }
                break;
            case 2: // handwork bench: a table with a plank, tools on the wall
                string top = level == 3 ? "darkwood" : "wood";
                s.Rect(3, g - 14, 34, 4, top);
                s.Rect(5, g - 10, 3, 10, top); s.Rect(32, g - 10, 3, 10, top);
                s.Rect(8, g - 6, 24, 2, top, Palette.Dark);
                int px = 10 + (work >= 0 ? work * 2 : 0);
                s.Rect(px, g - 17, 16, 3, "cream");
                if (level >= 2) { s.Rect(30, g - 22, 5, 8, "iron"); s.Rect(29, g - 23, 7, 2, "iron"); }
                if (level == 3) { s.Rect(4, g - 28, 2, 14, "darkwood"); s.Ball(5, g - 30, 3, 3, "yellow"); }
                if (work >= 0) { s.Set(px - 1, g - 13, "sand", Palette.Light); s.Set(px + 2, g - 12 + work % 2, "sand", Palette.Light); }
                break;
            case 3: // enchanting table: a stone altar with runes that light while it works
                string stone = level == 1 ? "stone" : level == 2 ? "snow" : "obsid";
                s.Rect(6, g - 16, 28, 5, stone);
                s.Rect(10, g - 11, 20, 11, stone);
                s.Rect(8, g - 2, 24, 2, stone, Palette.Dark);
                if (level >= 2) s.Rect(6, g - 17, 28, 2, "purple");
                string[] rune = { "fire", "ice", "wind", "earth", "light", "dark" };
                for (int i = 0; i < 3; i++) s.Set(14 + i * 6, g - 6, work >= 0 ? rune[(work + i + level) % 6] : "purple", work >= 0 ? (byte)Palette.High : (byte)Palette.Dark);
                if (level >= 2) { s.Rect(7, g - 22, 2, 5, "cream"); s.Rect(31, g - 22, 2, 5, "cream"); s.Set(7, g - 23, "fire", Palette.High); s.Set(31, g - 23, "fire", Palette.High); }
                if (level == 3) s.Ball(20, g - 26, 4, 4, work >= 0 ? rune[work % 6] : "dark");
                break;
            default: // horse station: hay, a trough and at higher levels a post with a lantern and a roof
                s.Ball(14, g - 6, 11, 7, "yellow");
                for (int x = 5; x < 24; x += 3) s.Set(x, g - 9 + (x % 2), "yellow", Palette.High);
                s.Rect(24, g - 7, 13, 7, "wood"); s.Rect(25, g - 6, 11, 2, "water", Palette.Mid);
                if (level >= 2) { s.Rect(34, g - 26, 2, 19, "darkwood"); s.Ball(33, g - 22, 2, 2, work >= 0 ? "fire" : "yellow"); }
                if (level == 3) s.Poly(P((2, g - 20), (20, g - 32), (38, g - 20), (38, g - 18), (2, g - 18)), "red");
                if (work >= 0) s.Set(10 + work * 4, g - 14, "yellow", Palette.High);
                break;
        }
        if (offerMark) { s.Ball(35, 4, 3, 3, "gold"); s.Set(35, 4, "white", Palette.High); }
        return s;
    }

    static void Add(Forge f, string name, Sketch s) { s = s.Pad(1); f.Atlas.Add(name, s.Render(), s.Width / 2, s.Height); }

    static void HandSprite(Forge f, string name, Action<Sketch> draw, (int, int) grip)
    {
        var s = f.New(16, 16); draw(s);
        f.Atlas.Add(name, s.Render(), grip.Item1, grip.Item2);
    }

    public static void Run(Forge f)
    {
        for (int k = 0; k < 5; k++)
            for (int level = 1; level <= 3; level++)
            {
                Add(f, $"shop/{Kinds[k]}_{level}", Station(f, k, level, -1));
                for (int w = 0; w < 3; w++) Add(f, $"shop/{Kinds[k]}_{level}_work_{w}", Station(f, k, level, w));
            }
        // Station rows of the item list: 1101 + 4k level 1, +1 level 2, +2 level 3, +3 the second level-3 offer.
        for (int k = 0; k < 5; k++)
        {
            Add(f, $"items/gear_{1101 + 4 * k:0000}", Station(f, k, 1, -1));
            Add(f, $"items/gear_{1102 + 4 * k:0000}", Station(f, k, 2, -1));
            Add(f, $"items/gear_{1103 + 4 * k:0000}", Station(f, k, 3, -1));
            Add(f, $"items/gear_{1104 + 4 * k:0000}", Station(f, k, 3, -1, offerMark: true));
        }
        // Work props.
        var crate = f.New(14, 12); f.Tpl.Draw(crate, "item_crate", 0, 2, new Dictionary<char, string> { ['M'] = "wood", ['W'] = "bark" });
        crate.Ball(4, 3, 2, 2, "stone"); crate.Ball(8, 2, 2, 2, "copper"); Add(f, "shop/furnace_left", crate);
        var ingots = f.New(14, 10);
        ingots.Rect(1, 6, 12, 3, "iron"); ingots.Rect(3, 3, 8, 3, "iron"); ingots.Rect(5, 0, 4, 3, "gold"); Add(f, "shop/furnace_right", ingots);
        for (int i = 0; i < 4; i++)
        {
            var fire = f.New(12, 14);
            fire.Ball(6, 9, 4 + i % 2, 4, "fire");
            fire.Ball(6 + (i % 3) - 1, 6, 2, 3 + i % 2, "fire");
            fire.Set(6, 3 - i % 2, "fire", Palette.High);
            f.Atlas.Add($"shop/furnace_fire_{i}", fire.Render(outlineColor: f.Pal.Color("fire", Palette.Dark)), 6, 13);
        }
        var heat = new Image(24, 16);
        for (int y = 0; y < 16; y++) for (int x = 0; x < 24; x++)
            {
                double d = Math.Sqrt(Math.Pow((x - 11.5) / 12, 2) + Math.Pow((y - 7.5) / 8, 2));
                if (d < 1) heat[x, y] = Image.WithAlpha(f.Pal.Color("fire", Palette.Light), (int)(170 * (1 - d) * (1 - d)));
            }
        f.Atlas.Add("shop/forge_heat", heat, 12, 8);
        HandSprite(f, "shop/forge_hammer", s => { s.Line(2, 13, 9, 6, "wood"); s.Rect(7, 2, 7, 5, "iron"); }, (2, 13));
        HandSprite(f, "shop/handwork_saw_hand", s => { s.Rect(1, 10, 4, 4, "wood"); s.Poly(P((4, 10), (15, 3), (15, 7), (5, 13)), "silver"); for (int x = 6; x < 15; x += 2) s.Set(x, 13 - (x - 5) * 6 / 10, "iron", Palette.Dark); }, (2, 12));
        var saw = f.New(16, 10); saw.Rect(0, 3, 4, 5, "wood"); saw.Poly(P((3, 3), (16, 3), (16, 6), (3, 8)), "silver"); Add(f, "shop/handwork_saw", saw);
        var box = f.New(14, 12); f.Tpl.Draw(box, "item_crate", 0, 2, new Dictionary<char, string> { ['M'] = "wood", ['W'] = "cream" }); Add(f, "shop/handwork_box", box);
        var bottle = f.New(10, 14); f.Tpl.Draw(bottle, "item_vial", 0, 2, new Dictionary<char, string> { ['S'] = "cream", ['W'] = "wood", ['G'] = "teal" }); Add(f, "shop/handwork_bottle", bottle);
        HandSprite(f, "shop/handwork_bottle_hand", s => f.Tpl.Draw(s, "item_vial", 3, 4, new Dictionary<char, string> { ['S'] = "cream", ['W'] = "wood", ['G'] = "teal" }), (6, 13));
        var crystal = f.New(10, 14);
        crystal.Poly(P((5, 0), (9, 6), (5, 13), (1, 6)), "dark"); crystal.Set(4, 4, "dark", Palette.High);
        f.Atlas.AddCentre("shop/magic_crystal", crystal.Render());
        var success = f.New(16, 16); Icons.Glyph(f, success, "g_star", "gold", "yellow"); f.Atlas.Add("shop/adv_success", success.Render(), 8, 16);
        var failed = f.New(16, 16); Icons.Glyph(f, failed, "g_mute", "red", "red"); f.Atlas.Add("shop/adv_failed", failed.Render(), 8, 16);
        // World bars: frame and a white fill with its pivot at the left end (the code scales and tints it).
        var frame = f.New(26, 6); frame.Rect(0, 0, 26, 6, "black", Palette.Mid); frame.Rect(1, 1, 24, 4, "shadow", Palette.Mid);
        f.Atlas.Add("shop/bar_frame", frame.Render(outline: false), 0, 3);
        var fill = new Image(24, 4); fill.Fill(0xFFFFFFFF); for (int x = 0; x < 24; x++) fill[x, 3] = 0xFFDCDCE4;
        f.Atlas.Add("shop/bar_fill", fill, 0, 2);
        Props(f);
    }

    /// <summary>Fixed props in list order: the counter (anchors the player character), a shelf, the staff's bench (appears from tutorial step 2), a plant; the talking clock; a soft glow.</summary>
    static void Props(Forge f)
    {
        var counter = f.New(56, 30);
        counter.Rect(2, 8, 52, 20, "wood"); counter.Rect(0, 6, 56, 4, "darkwood");
        for (int x = 6; x < 52; x += 10) counter.Rect(x, 12, 6, 13, "wood", Palette.Dark);
        counter.Rect(36, 1, 12, 6, "gold"); counter.Rect(38, 2, 8, 2, "yellow", Palette.Light);
        counter.Ball(12, 3, 4, 3, "gold");
        Add(f, "props/prop_0", counter);
        var shelf = f.New(40, 44);
        shelf.Rect(2, 2, 36, 40, "darkwood"); shelf.Rect(4, 4, 32, 36, "bark", Palette.Dark);
        for (int y = 14; y < 42; y += 12) shelf.Rect(4, y, 32, 2, "wood");
        string[] goods = { "red", "blue", "green", "yellow", "purple", "teal" };
        for (int r = 0; r < 3; r++) for (int c = 0; c < 4; c++) shelf.Ball(9 + c * 7, 10 + r * 12, 2.5, 3, goods[(r * 4 + c) % 6]);
        Add(f, "props/prop_1", shelf);
        var bench = f.New(40, 22);
        bench.Rect(2, 8, 36, 4, "wood"); bench.Rect(4, 12, 3, 8, "wood"); bench.Rect(33, 12, 3, 8, "wood");
        bench.Rect(8, 4, 10, 4, "cream"); bench.Rect(22, 5, 6, 3, "brown"); bench.Ball(32, 5, 3, 2, "teal");
        Add(f, "props/prop_2", bench);
        var plant = f.New(20, 30);
        plant.Rect(5, 20, 10, 9, "copper"); plant.Rect(4, 19, 12, 2, "copper");
        plant.Ball(10, 12, 7, 8, "leaf"); plant.Ball(6, 8, 4, 4, "leaf"); plant.Ball(14, 7, 4, 5, "leaf");
        Add(f, "props/prop_3", plant);
        for (int i = 0; i < 2; i++)
        {
            var clock = f.New(20, 24);
            clock.Ball(10, 10, 8, 8, "wood"); clock.Ball(10, 10, 6, 6, "cream", volume: false);
            clock.Line(10, 10, 10, 6, "outline", Palette.Mid); clock.Line(10, 10, 13, 11, "outline", Palette.Mid);
            clock.Rect(9, 18, 2, 4, "gold"); clock.Ball(10 + (i == 0 ? -1 : 1), 22, 2, 1.5, "gold");
            if (i == 1) { clock.Rect(7, 13, 6, 1, "outline", Palette.Mid); }
            Add(f, $"props/clock_{i}", clock);
        }
        var glow = new Image(48, 48);
        for (int y = 0; y < 48; y++) for (int x = 0; x < 48; x++)
            {
                double d = Math.Sqrt(Math.Pow(x - 23.5, 2) + Math.Pow(y - 23.5, 2)) / 24;
                if (d < 1) glow[x, y] = Image.WithAlpha(f.Pal.Color("light", Palette.Light), (int)(120 * (1 - d) * (1 - d)));
            }
        f.Atlas.AddCentre("props/glow", glow);
    }
}
