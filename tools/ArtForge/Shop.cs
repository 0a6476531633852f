/*
 * Draws the shop's stations, tools, bars and props from shapes in code, with a few templates, and
 * adds them to the atlas. Run is the entry: it calls Station for each kind, level and frame, and
 * passes the sketch to Add, which pads, renders and stores it with a pivot at the bottom centre.
 * Hand tools go through HandSprite instead, to put the pivot at the grip. Soft glows are written
 * straight into images, since they need alpha that fades by pixel. Props runs last and shares only
 * the forge.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>Stations at levels 1..3 with their working frames and props, the shop props, and the floor bars and signs.</summary>
public static class Shop
{
    public const int W = 40, H = 36;
    /// <summary>
    /// The order is a contract: the index is the case number in Station and also sets the item
    /// number in Run, so a new order would put pictures under wrong names.
    /// </summary>
    static readonly string[] Kinds = { "furnace", "forge", "handwork", "magic", "horse" };
    /// <summary>
    /// Indexed by level - 1, so a level outside 1 to 3 throws.
    /// </summary>
    static readonly string[] Trim = { "copper", "iron", "gold" };

    /// <summary>
    /// Lets polygons be written as plain number pairs; the pairs become the list that Poly is
    /// given.
    /// </summary>
    static List<(double, double)> P(params (double, double)[] pts) => pts.ToList();

    /// <summary>Station body of kind at level (1..3); work is -1 at rest or the working frame 0..2.</summary>
    public static Sketch Station(Forge f, int kind, int level, int work, bool offerMark = false)
    {
        var s = f.New(W, H);
        string trim = Trim[level - 1];
        // With H at 36 this is 34. A part drawn from g - n with height n ends in row 33, so it
        // stands on the line at whatever height it has.
        int g = H - 2; // ground line
        switch (kind)
        {
            case 0: // furnace: a brick kiln with a chimney; the mouth glows while it works
                s.Ball(20, g - 12, 14 + level, 12 + level, level == 3 ? "obsid" : "stone");
                // Grows by one pixel on each side per level and stays centred: x 5 to 34 at level
                // 1, 3 to 36 at level 3.
                s.Rect(6 - level, g - 12, 28 + level * 2, 12, level == 3 ? "obsid" : "stone");
                // Rows 24, 27, 30 and 33 alternate between even and odd, so y % 2 * 2 shifts each
                // second row by two pixels, as in laid brick. A row step of 2 or 4 would lose the
                // shift.
                for (int y = g - 10; y < g; y += 3) for (int x = 6 - level + (y % 2) * 2; x < 33 + level; x += 5) s.Set(x, y, "stone", Palette.Dark);
                // The chimney rises two rows per level; at level 3 its cap starts at 34 - 27 - 6 =
                // 1, just inside the sketch.
                s.Rect(26, g - 26 - level * 2, 6, 8, "stone"); s.Rect(25, g - 27 - level * 2, 8, 2, trim);
                s.Ball(20, g - 7, 7, 6, "shadow", volume: false);
                s.Rect(13, g - 7, 15, 7, "shadow", Palette.Mid);
                if (work >= 0)
                {
                    // Drawn after the dark mouth so that it shows. Over frames 0, 1, 2 the width
                    // radius goes 5, 6, 5 and the height radius 4, 5, 6, so the flame flickers and
                    // climbs.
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
                // The coals change shade Mid, Light, Mid over the three frames; at rest they are
                // dark lava.
                s.Rect(8, g - 11, 8, 3, work >= 0 ? "fire" : "lava", work >= 0 ? (byte)(Palette.Mid + work % 2) : Palette.Dark);
                // Comes before the anvil, which then covers the part where they overlap.
                if (level >= 2) { s.Poly(P((22, g - 10), (28, g - 16), (30, g - 12), (26, g - 8)), "brown"); s.Rect(27, g - 16, 2, 6, "wood"); }
                s.Rect(20, g - 7, 8, 7, "bark");
                string anvil = level == 1 ? "iron" : level == 2 ? "steel" : "obsid";
                s.Poly(P((15, g - 13), (35, g - 13), (37, g - 11), (32, g - 9), (32, g - 7), (18, g - 7), (18, g - 9), (13, g - 11)), anvil);
                if (level == 3) s.Rect(18, g - 13, 14, 1, "gold", Palette.Light);
                // One spark moves right and up from (24, 18) to (28, 16) while the other moves
                // left along row 16 from 27 to 25.
                if (work >= 0) { s.Set(24 + work * 2, g - 16 - work, "fire", Palette.High); s.Set(27 - work, g - 18, "light", Palette.High); }
                break;
            case 2: // handwork bench: a table with a plank, tools on the wall
                string top = level == 3 ? "darkwood" : "wood";
                s.Rect(3, g - 14, 34, 4, top);
                s.Rect(5, g - 10, 3, 10, top); s.Rect(32, g - 10, 3, 10, top);
                s.Rect(8, g - 6, 24, 2, top, Palette.Dark);
                // The plank slides to 10, 12 and 14. At 16 wide it ends at 29 at the furthest,
                // still over the table top, which runs from 3 to 36. The sawdust is placed from px
                // and so follows it.
                int px = 10 + (work >= 0 ? work * 2 : 0);
                s.Rect(px, g - 17, 16, 3, "cream");
                if (level >= 2) { s.Rect(30, g - 22, 5, 8, "iron"); s.Rect(29, g - 23, 7, 2, "iron"); }
                if (level == 3) { s.Rect(4, g - 28, 2, 14, "darkwood"); s.Ball(5, g - 30, 3, 3, "yellow"); }
                if (work >= 0) { s.Set(px - 1, g - 13, "sand", Palette.Light); s.Set(px + 2, g - 12 + work % 2, "sand", Palette.Light); }
                break;
            case 3: // enchanting table: a draped table with a crystal on a stand; the crystal's glow pulses while it works
            {
                string wood = level == 1 ? "wood" : level == 2 ? "darkwood" : "obsid";
                string cloth = level == 1 ? "plum" : level == 2 ? "purple" : "dusk";
                // CrystalGlow picks its colour with the same choice, so a change here must be made
                // there as well.
                string gem = level == 1 ? "ice" : level == 2 ? "dark" : "light";
                // legs with a stretcher, then the top and the cloth hanging over its front
                s.Rect(7, g - 12, 3, 12, wood); s.Rect(30, g - 12, 3, 12, wood); s.Rect(10, g - 5, 20, 2, wood, Palette.Dark);
                s.Rect(4, g - 15, 32, 3, wood); s.Rect(4, g - 15, 32, 1, wood, Palette.Light);
                s.Poly(P((12, g - 13), (28, g - 13), (27, g - 5), (24, g - 7), (20, g - 5), (16, g - 7), (13, g - 5)), cloth);
                s.Rect(12, g - 13, 16, 1, "gold", Palette.Light);
                string[] rune = { "fire", "ice", "wind", "earth", "light", "dark" };
                // Three neighbours from the list of six light up and move on by one each frame.
                // Level 1, frame 0 shows ice, wind, earth; frame 1 shows wind, earth, light; the
                // remainder wraps the end to the start. At rest the marks are just dark cloth.
                for (int i = 0; i < 3; i++) s.Set(15 + i * 5, g - 10, work >= 0 ? rune[(work + i + level) % 6] : cloth, work >= 0 ? Palette.High : Palette.Dark);
                // the stand and the crystal floating over it
                s.Rect(17, g - 17, 7, 2, "gold"); s.Rect(19, g - 18, 3, 1, "gold", Palette.Light);
                // Raises the crystal by one row in frame 1 only. The outline, its bright edge and
                // its glint all subtract it, and CrystalGlow computes the same lift to stay
                // centred.
                int lift = work >= 0 ? work % 2 : 0;
                var cp = P((20.5, g - 32 - lift), (25, g - 25 - lift), (20.5, g - 19 - lift), (16, g - 25 - lift));
                s.Poly(cp, gem, work >= 0 ? Sketch.Auto : (byte)Palette.Mid);
                s.Line(20, g - 30 - lift, 18, g - 25 - lift, gem, Palette.High);
                s.Set(21, g - 28 - lift, "white", Palette.High);
                if (work >= 0) { s.Set(13 + work * 3, g - 30 + work, "light", Palette.High); s.Set(28 - work * 2, g - 22 - work, "light", Palette.High); }
                if (level >= 2)
                {
                    s.Rect(5, g - 20, 2, 5, "cream"); s.Set(5, g - 21, "fire", Palette.High);
                    s.Rect(33, g - 19, 2, 4, "cream"); s.Set(33, g - 20, "fire", Palette.High);
                }
                if (level == 3) { s.Rect(26, g - 17, 7, 2, "red"); s.Rect(26, g - 17, 7, 1, "cream", Palette.Light); }
                break;
            }
            default: // horse station: a stall of boards with a bale of hay, loose straw and a trough
            {
                string post = level == 3 ? "darkwood" : "wood";
                // back boards between two posts, a beam across the top
                for (int y = g - 16; y < g; y += 4) { s.Rect(4, y, 32, 4, "bark", Palette.Mid); s.Rect(4, y, 32, 1, "bark", Palette.Light); s.Rect(4, y + 3, 32, 1, "bark", Palette.Dark); }
                s.Rect(2, g - 26, 3, 26, post); s.Rect(35, g - 26, 3, 26, post);
                s.Rect(1, g - 27, 38, 3, post); s.Rect(1, g - 27, 38, 1, post, Palette.Light);
                s.Line(5, g - 24, 12, g - 17, post, Palette.Mid, 2);
                // a bridle hanging on the far post
                s.Line(33, g - 24, 31, g - 20, "brown", Palette.Mid); s.Line(31, g - 20, 33, g - 17, "brown", Palette.Mid); s.Set(33, g - 24, "iron", Palette.Light);
                // the bale: straw in streaks of light and shadow, tied with two cords
                var r = Forge.Rand($"hay{level}{work}");
                s.Rect(6, g - 11, 17, 11, "sand", Palette.Mid);
                for (int x = 6; x < 23; x++)
                    for (int y = g - 11; y < g; y++)
                    {
                        // y / 3 * 3 rounds down to a multiple of 3, so a colour holds for up to
                        // three rows and reads as an upright streak. At x = 6, row 23 gives 63 % 5
                        // = 3, middle sand, and rows 24 to 26 give 66 % 5 = 1, light sand.
                        int streak = (x * 7 + y / 3 * 3) % 5;
                        s.Set(x, y, streak == 0 ? "ochre" : "sand", streak == 1 ? Palette.Light : streak == 2 ? Palette.Dark : Palette.Mid);
                    }
                s.Rect(6, g - 11, 17, 1, "sand", Palette.High); s.Rect(22, g - 11, 1, 11, "ochre", Palette.Dark);
                s.Rect(10, g - 11, 1, 11, "bark", Palette.Dark); s.Rect(18, g - 11, 1, 11, "bark", Palette.Dark);
                // straws sticking out of the top and lying on the floor
                for (int k = 0; k < 7; k++) { int x = 7 + k * 2 + r.Range(0, 2); s.Line(x, g - 12, x + r.Range(-1, 2), g - 13 - r.Range(0, 2), "sand", Palette.Light); }
                for (int k = 0; k < 5; k++) { int x = 3 + k * 5 + r.Range(0, 3); s.Line(x, g, x + 2, g - 1, "sand", k % 2 == 0 ? (byte)Palette.Light : (byte)Palette.High); }
                // the trough with water, and oats on the best stalls
                s.Rect(25, g - 7, 11, 7, "wood"); s.Rect(25, g - 7, 11, 1, "wood", Palette.Light);
                s.Rect(26, g - 6, 9, 2, level == 3 ? "sand" : "water", Palette.Light);
                if (level >= 2) { s.Rect(36, g - 32, 1, 5, "iron", Palette.Mid); s.Ball(36.5, g - 30, 2, 2, work >= 0 ? "fire" : "yellow"); }
                // The marks follow both slopes of the roof: the row is 5 at x = 4, 2 at x = 16 and
                // x = 20, and 5 again at x = 32.
                if (level == 3) { s.Poly(P((0, g - 27), (20, g - 33), (39, g - 27)), "clay"); for (int x = 4; x < 36; x += 4) s.Set(x, g - 28 - (x < 20 ? x / 4 : (39 - x) / 4), "clay", Palette.Dark); }
                if (work >= 0) s.Set(12 + work * 4, g - 14, "sand", Palette.High);
                break;
            }
        }
        // Drawn last so that it lies over whatever the station has in that corner, such as the
        // stall's lamp.
        if (offerMark) { s.Ball(35, 4, 3, 3, "gold"); s.Set(35, 4, "white", Palette.High); }
        return s;
    }

    static void Add(Forge f, string name, Sketch s, Action<Image>? over = null)
    {
        // Padding gives the outline room where a shape reaches the edge, as the stall roof does at
        // x = 0. It must come before the pivot is worked out, because that uses the padded size.
        s = s.Pad(1);
        var img = s.Render();
        // Runs on the rendered picture, so what it paints gets no outline of its own.
        over?.Invoke(img);
        f.Atlas.Add(name, img, s.Width / 2, s.Height);
    }

    /// <summary>The enchanting crystal's glow, laid over the outlined picture: soft bands of the gem's colour that
    /// swell through the working frames 0, 1, 2 and shrink back.</summary>
    static void CrystalGlow(Forge f, Image img, int level, int work)
    {
        string gem = level == 1 ? "ice" : level == 2 ? "dark" : "light";
        int lift = work % 2, g = H - 2 + 1; // +1: the picture is padded by one
        // The crystal's middle in Station is (20.5, g - 25 - lift); both axes add one for the
        // padding. The radius is 7.5, 10 and 12.5 in the three frames.
        double cx = 21.5, cy = g - 25 - lift, r = 7.5 + work * 2.5;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                // Measured from pixel centres. Dividing the vertical part by 0.8 makes the glow a
                // little lower than wide, about 0.89 of r.
                double d = Math.Sqrt((x + 0.5 - cx) * (x + 0.5 - cx) + (y + 0.5 - cy) * (y + 0.5 - cy) / 0.8);
                // Only fully transparent pixels are painted, which leaves the station and its
                // outline as they were.
                if (d > r || (img.Pixels[y * img.Width + x] >> 24) != 0) continue;
                double k = 1 - d / r;
                // Alpha falls from near 190 at the middle to 40 at the rim, where it stops at
                // once. Halfway out k is 0.5, which gives 77 and the Light shade, as High needs
                // more than 0.5.
                img.Pixels[y * img.Width + x] = Image.WithAlpha(f.Pal.Color(gem, k > 0.5 ? Palette.High : Palette.Light), (int)(40 + 150 * k * k));
            }
    }

    static void HandSprite(Forge f, string name, Action<Sketch> draw, (int, int) grip)
    {
        // There is no padding here, so the grip is given in the same coordinates as the drawing:
        // (2, 13) for the hammer is the lower end of its handle.
        var s = f.New(16, 16); draw(s);
        f.Atlas.Add(name, s.Render(), grip.Item1, grip.Item2);
    }

    public static void Run(Forge f)
    {
        for (int k = 0; k < 5; k++)
            for (int level = 1; level <= 3; level++)
            {
                Add(f, $"shop/{Kinds[k]}_{level}", Station(f, k, level, -1));
                for (int w = 0; w < 3; w++)
                {
                    int lv = level, wk = w;
                    // Only kind 3 gets a glow, and only in its working frames. Add calls the
                    // action before it returns, on the picture just drawn.
                    Add(f, $"shop/{Kinds[k]}_{level}_work_{w}", Station(f, k, level, w), k == 3 ? img => CrystalGlow(f, img, lv, wk) : null);
                }
            }
        // Station rows of the item list: 1101 + 4k level 1, +1 level 2, +2 level 3, +3 the second level-3 offer.
        for (int k = 0; k < 5; k++)
        {
            Add(f, $"items/gear_{1101 + 4 * k:0000}", Station(f, k, 1, -1));
            Add(f, $"items/gear_{1102 + 4 * k:0000}", Station(f, k, 2, -1));
            Add(f, $"items/gear_{1103 + 4 * k:0000}", Station(f, k, 3, -1));
            // Differs from the third row only by the gold mark. The last kind fills 1117 to 1120.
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
            // The second flame leans by i % 3 while the sizes change by i % 2, so its x runs 5, 6,
            // 7, 5 and the four frames differ.
            fire.Ball(6 + (i % 3) - 1, 6, 2, 3 + i % 2, "fire");
            fire.Set(6, 3 - i % 2, "fire", Palette.High);
            // Outlined in dark fire instead of the palette's outline colour.
            f.Atlas.Add($"shop/furnace_fire_{i}", fire.Render(outlineColor: f.Pal.Color("fire", Palette.Dark)), 6, 13);
        }
        var heat = new Image(24, 16);
        for (int y = 0; y < 16; y++) for (int x = 0; x < 24; x++)
            {
                // Scaled by 12 and 8, half the picture's size, so d reaches 1 at the rim of an
                // ellipse that fills it. Squaring 1 - d makes the fade gentle: alpha is 42 at d =
                // 0.5.
                double d = Math.Sqrt(Math.Pow((x - 11.5) / 12, 2) + Math.Pow((y - 7.5) / 8, 2));
                if (d < 1) heat[x, y] = Image.WithAlpha(f.Pal.Color("fire", Palette.Light), (int)(170 * (1 - d) * (1 - d)));
            }
        f.Atlas.Add("shop/forge_heat", heat, 12, 8);
        HandSprite(f, "shop/forge_hammer", s => { s.Line(2, 13, 9, 6, "wood"); s.Rect(7, 2, 7, 5, "iron"); }, (2, 13));
        // The teeth follow the blade's slanted lower edge by whole-number division: x = 6, 8, 10,
        // 12, 14 gives rows 13, 12, 10, 9, 8.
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
        // Its 24 by 4 pixels match the inner field of the frame above, so the two sizes must
        // change together.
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
        // Centres at rows 10, 22 and 34 with a radius of 3 rest the goods on the boards at 14, 26
        // and 38. The index runs through 12 places, so each of the six colours appears twice.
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
            // Uses outline as a ramp name, which Palette.Load guarantees to exist.
            clock.Line(10, 10, 10, 6, "outline", Palette.Mid); clock.Line(10, 10, 13, 11, "outline", Palette.Mid);
            // The pendulum hangs at x = 9 in frame 0 and 11 in frame 1; frame 1 also draws the
            // mouth.
            clock.Rect(9, 18, 2, 4, "gold"); clock.Ball(10 + (i == 0 ? -1 : 1), 22, 2, 1.5, "gold");
            if (i == 1) { clock.Rect(7, 13, 6, 1, "outline", Palette.Mid); }
            Add(f, $"props/clock_{i}", clock);
        }
        var glow = new Image(48, 48);
        for (int y = 0; y < 48; y++) for (int x = 0; x < 48; x++)
            {
                // Distance as a share of the half width of 24. The corners come out above 1 and
                // stay transparent, so the glow is round.
                double d = Math.Sqrt(Math.Pow(x - 23.5, 2) + Math.Pow(y - 23.5, 2)) / 24;
                if (d < 1) glow[x, y] = Image.WithAlpha(f.Pal.Color("light", Palette.Light), (int)(120 * (1 - d) * (1 - d)));
            }
        f.Atlas.AddCentre("props/glow", glow);
    }
}
