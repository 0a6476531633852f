/*
 * Draws the item icons and adds them to the atlas as items/gear_ plus a four-digit id. Run works
 * in two passes: Named draws the ids up to 1000 whose names hold a known shape word, then loops
 * over id ranges draw category pictures. Names finished in the first pass go into _skip, which
 * Icon, Weapon and Tool check, so the second pass leaves them alone. Pictures are made on a 16 x
 * 16 sketch, either from a template with a map of letters to colour ramps or by direct drawing,
 * and Add pads, renders and stores them with a pivot.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>Item icons for every id of the item list, from category templates with palette tiers by material.</summary>
public static class Items
{
    /// <summary>
    /// The tier tables hold ten entries each because callers index them with a remainder by 10 or a
    /// quotient of 0..9. Moving an entry recolours that tier in several categories at once.
    /// </summary>
    public static readonly string[] MetalTiers = { "copper", "iron", "steel", "silver", "gold", "mithril", "obsid", "ice", "fire", "dark" };
    static readonly string[] GemTiers = { "red", "blue", "green", "yellow", "purple", "teal", "orange", "white", "fire", "dark" };
    static readonly string[] WoodTiers = { "wood", "darkwood", "bark", "brown", "cream", "moss", "obsid", "hwhite", "hred", "purple" };
    static readonly string[] ClothTiers = { "cream", "brown", "red", "blue", "green", "yellow", "purple", "teal", "grey", "black" };
    static readonly string[] Elements = { "fire", "ice", "wind", "earth", "light", "dark" };

    /// <summary>
    /// Atlas names the category loops must leave alone; null means nothing is skipped. The field is
    /// separate for each thread, so the filter works only for helpers called on the thread that is
    /// in Run.
    /// </summary>
    [ThreadStatic] static HashSet<string>? _skip;

    static void Icon(Forge f, string name, string tpl, Dictionary<char, string> m, bool grip = false)
    {
        if (_skip != null && _skip.Contains(name)) return;
        var s = f.New(16, 16);
        var (w, h) = f.Tpl.Size(tpl);
        // Centres the template, and sets one of fewer than 12 rows a row lower: height 10 gives y
        // = 3 + 1 = 4, height 12 gives y = 2.
        f.Tpl.Draw(s, tpl, (16 - w) / 2, (16 - h) / 2 + (h < 12 ? 1 : 0), m);
        Add(f, name, s, grip);
    }

    /// <summary>Icons are drawn on 16 x 16 and padded to 18 x 18, so the outline and the outline shader both fit.</summary>
    static void Add(Forge f, string name, Sketch s, bool grip)
    {
        s = s.Pad(1);
        var img = s.Render();
        // A held item gets its pivot one row below the grip anchor, which is read after padding.
        // Without the flag or the anchor the pivot is the picture's centre, 9,9.
        if (grip && s.Anchors.TryGetValue("grip", out var g)) f.Atlas.Add(name, img, g.x, g.y + 1);
        else f.Atlas.Add(name, img, img.Width / 2, img.Height / 2);
    }

    /// <summary>
    /// Maps template letters to ramps, with a default for each letter the caller leaves out. Each
    /// call builds a new dictionary, so a caller may overwrite entries without recolouring another
    /// icon.
    /// </summary>
    static Dictionary<char, string> M(string main, string second = "wood", string gem = "red", string wood = "wood", string rock = "stone", string leaf = "leaf") =>
        new() { ['M'] = main, ['S'] = second, ['G'] = gem, ['W'] = wood, ['R'] = rock, ['L'] = leaf };

    /// <summary>
    /// The row is id / 10 and t is id % 10, so row order decides which ids get which picture, and
    /// each inline list needs ten entries or a high t runs past its end. Id 57 is row 5 with t = 7,
    /// a purple item_feather. Templates may recur with other colours, as item_ore does in rows 0,
    /// 11 and 16.
    /// </summary>
    static readonly (string tpl, Func<int, Dictionary<char, string>> look)[] RawKinds =
    {
        ("item_ore", t => M(MetalTiers[t], rock: t % 2 == 0 ? "stone" : "earth")),
        ("item_log", t => M("wood", second: "bark", wood: WoodTiers[t], leaf: "leaf")),
        ("item_hide", t => M("brown", second: ClothTiers[(t + 3) % 10], leaf: new[] { "brown", "bark", "cream", "grey", "hred", "black", "hblond", "darkwood", "hwhite", "orange" }[t])),
        ("item_herb", t => M("leaf", wood: "moss", leaf: new[] { "leaf", "moss", "green", "teal", "wind", "hgreen", "yellow", "purple", "red", "blue" }[t])),
        ("item_bone", t => M(new[] { "bone", "cream", "white", "sand", "hwhite", "bone", "grey", "obsid", "hred", "dark" }[t])),
        ("item_feather", t => M(new[] { "white", "hbrown", "red", "blue", "green", "yellow", "black", "purple", "fire", "ice" }[t], wood: "cream")),
        ("item_mushroom", t => M(new[] { "red", "brown", "purple", "yellow", "blue", "teal", "orange", "grey", "dark", "fire" }[t], second: "cream", gem: "white")),
        ("item_fang", t => M(new[] { "bone", "white", "cream", "sand", "iron", "silver", "obsid", "ice", "fire", "dark" }[t])),
        ("item_gel", t => M("slime", gem: new[] { "slime", "blue", "red", "purple", "yellow", "teal", "orange", "grey", "dark", "light" }[t])),
        ("item_flower", t => M("leaf", wood: "leaf", gem: new[] { "red", "yellow", "blue", "purple", "white", "orange", "hpink", "teal", "fire", "light" }[t], leaf: new[] { "hpink", "orange", "ice", "dark", "cream", "yellow", "red", "blue", "fire", "light" }[t])),
        ("item_shard", t => M("ice", gem: new[] { "ice", "fire", "wind", "earth", "light", "dark", "teal", "purple", "red", "mithril" }[t])),
        ("item_ore", t => M(new[] { "stone", "sand", "earth", "snow", "obsid", "moss", "bark", "grey", "lava", "night" }[t], rock: new[] { "stone", "sand", "earth", "snow", "obsid", "moss", "bark", "grey", "lava", "night" }[t])),
        ("item_gel", t => M("sand", gem: new[] { "sand", "cream", "earth", "grey", "snow", "lava", "bark", "moss", "white", "obsid" }[t])),
        ("item_hide", t => M("cream", leaf: new[] { "cream", "white", "grey", "hwhite", "yellow", "hpink", "brown", "black", "hblue", "purple" }[t], second: "white")),
        ("item_shard", t => M("teal", gem: new[] { "teal", "green", "blue", "mithril", "slime", "moss", "purple", "red", "gold", "obsid" }[t])),
        ("item_coin", t => M("gold", gem: new[] { "cream", "white", "hpink", "sand", "teal", "yellow", "grey", "purple", "ice", "bone" }[t])),
        ("item_ore", t => M("black", rock: new[] { "black", "night", "obsid", "shadow", "grey", "stone", "darkwood", "bark", "lava", "dark" }[t])),
        ("item_gem", t => M("red", gem: new[] { "red", "orange", "yellow", "green", "purple", "hpink", "blue", "fire", "light", "teal" }[t])),
        ("item_gel", t => M("white", gem: new[] { "white", "cream", "sand", "hblue", "hgreen", "hpink", "yellow", "snow", "bone", "light" }[t])),
        ("item_vial", t => M("white", second: "cream", gem: new[] { "fire", "ice", "wind", "earth", "light", "dark", "teal", "purple", "red", "gold" }[t], wood: "wood")),
    };

    /// <summary>
    /// Seven rows of ten for 201..270. The lookup has no clamp, so the rows and the range of the
    /// loop in Run must change together. In the first cloth row the two colours are five places
    /// apart in ClothTiers and so never match: t = 0 pairs cream with yellow.
    /// </summary>
    static readonly (string tpl, Func<int, Dictionary<char, string>> look)[] RefinedKinds =
    {
        ("item_ingot", t => M(MetalTiers[t])),
        ("item_plank", t => M("wood", wood: WoodTiers[t])),
        ("item_cloth", t => M("cream", second: ClothTiers[(t + 5) % 10], leaf: ClothTiers[t])),
        ("item_cloth", t => M("brown", second: "bark", leaf: new[] { "brown", "bark", "darkwood", "hbrown", "hred", "black", "orange", "sand", "grey", "obsid" }[t])),
        ("item_rope", t => M(new[] { "cream", "brown", "sand", "wood", "grey", "hblond", "gold", "silver", "red", "mithril" }[t])),
        ("item_brick", t => M(new[] { "red", "stone", "sand", "earth", "snow", "obsid", "lava", "cream", "moss", "gold" }[t])),
        ("item_vial", t => M("white", second: "cream", gem: GemTiers[t], wood: "wood")),
    };

    /// <summary>
    /// Three rows of ten for 271..300, also looked up without a clamp.
    /// </summary>
    static readonly (string tpl, Func<int, Dictionary<char, string>> look)[] OtherKinds =
    {
        ("item_chain", t => M(MetalTiers[t])),
        ("item_gem", t => M("red", gem: GemTiers[t])),
        ("item_key", t => M(MetalTiers[t])),
    };

    /// <summary>The weapon groups of the item table: 301 swords, 351 axes, 401 spears, 451 staves.</summary>
    static void Weapon(Forge f, string name, int group, int variant, string metal, string gem)
    {
        if (_skip != null && _skip.Contains(name)) return;
        var s = f.New(16, 16);
        int gx = 2, gy = 13; // grip at the lower left, blade towards the upper right
        string wood = variant % 2 == 0 ? "wood" : "darkwood";
        switch (group)
        {
            case 0: // sword
                // Variants 0, 1 and 2 are thin blades of length 8, 9 and 10. Variants 3 and 4 are
                // two thick at length 8 and differ from each other only in the wood of the handle.
                int len = variant >= 3 ? 8 : 8 + variant % 3;
                s.Line(gx + 2, gy - 2, gx + 2 + len, gy - 2 - len, metal, Sketch.Auto, variant >= 3 ? 2 : 1);
                if (variant < 3) s.Line(gx + 3, gy - 2, gx + 2 + len, gy - 3 - len + 1, metal, Palette.Light);
                s.Line(gx, gy - 3, gx + 3, gy, variant == 2 ? "gold" : "iron", Sketch.Auto, 1); // guard
                s.Line(gx + 1, gy - 4, gx + 4, gy - 1, variant == 2 ? "gold" : "iron", Sketch.Auto, 1);
                s.Line(gx - 1, gy + 1, gx + 1, gy - 1, wood, Sketch.Auto, 1);
                // Has to follow the handle line, which starts on this same pixel and would paint
                // over the gem.
                s.Set(gx - 1, gy + 1, gem, Palette.Mid);
                break;
            case 1: // axe
                s.Line(gx, gy, gx + 9, gy - 9, wood, Sketch.Auto, 1);
                s.Line(gx + 1, gy, gx + 10, gy - 9, wood, Palette.Dark, 1);
                // Variants 3 and 4 reuse the heads of 0 and 1; the gem added below tells them
                // apart. Spears work the same way.
                var head = (variant % 3) switch
                {
                    0 => new List<(double, double)> { (8, 2), (14, 4), (13, 9), (9, 6) },
                    1 => new List<(double, double)> { (7, 1), (14, 2), (14, 10), (10, 7), (9, 4) },
                    _ => new List<(double, double)> { (8, 1), (13, 1), (14, 6), (12, 10), (9, 7), (5, 6), (6, 3) },
                };
                s.Poly(head, metal);
                if (variant >= 3) s.Set(11, 4, gem, Palette.Mid);
                break;
            case 2: // spear
                s.Line(gx, gy, gx + 9, gy - 9, wood, Sketch.Auto, 1);
                var tip = (variant % 3) switch
                {
                    0 => new List<(double, double)> { (10, 3), (14, 1), (12, 5) },
                    1 => new List<(double, double)> { (9, 3), (12, 1), (15, 1), (14, 4), (12, 6) },
                    _ => new List<(double, double)> { (9, 4), (11, 1), (15, 1), (15, 5), (12, 7) },
                };
                s.Poly(tip, metal);
                // Lies on the shaft's own pixels, so it must come after the shaft. The gem of
                // variants 3 and 4 then replaces its middle pixel at 9,6.
                s.Line(8, 7, 10, 5, "red", Palette.Mid);
                if (variant >= 3) s.Set(9, 6, gem, Palette.Light);
                break;
            default: // staff
                s.Line(gx, gy, gx + 8, gy - 8, wood, Sketch.Auto, 1);
                s.Line(gx + 1, gy, gx + 9, gy - 8, wood, Palette.Dark, 1);
                // Odd variants have the larger ball, 2.8 against 2.4. Together with the metal
                // points from variant 2 on and the extra two at variant 4, this makes five
                // different staves.
                s.Ball(12, 4, 2.4 + (variant % 2) * 0.4, 2.4 + (variant % 2) * 0.4, gem);
                if (variant >= 2) { s.Set(10, 6, metal, Palette.Light); s.Set(14, 6, metal); s.Set(10, 1, metal); }
                if (variant >= 4) { s.Set(14, 4, metal, Palette.Light); s.Set(12, 1, metal, Palette.Light); }
                break;
        }
        s.Anchors["grip"] = (gx, gy);
        Add(f, name, s, grip: true);
    }

    /// <summary>Pickaxes (737..739) and axes (740..742) of the adventure tools, grip at the pivot.</summary>
    static void Tool(Forge f, string name, bool pick, string metal)
    {
        // Named calls this method while _skip is null, the category loop after it has been filled;
        // the test matters for the second case.
        if (_skip != null && _skip.Contains(name)) return;
        var s = f.New(16, 16);
        s.Line(2, 13, 11, 4, "wood", Sketch.Auto, 1);
        s.Line(3, 13, 12, 4, "wood", Palette.Dark, 1);
        if (pick) s.Poly(new List<(double, double)> { (6, 1), (10, 1), (14, 5), (14, 9), (12, 4), (9, 3), (5, 3) }, metal);
        else s.Poly(new List<(double, double)> { (9, 2), (14, 3), (14, 9), (11, 7) }, metal);
        s.Anchors["grip"] = (2, 13);
        Add(f, name, s, grip: true);
    }

    /// <summary>
    /// Pads with zeros, so 5 gives items/gear_0005. Icons asks the atlas for item pictures in the
    /// same form, so both must change together.
    /// </summary>
    static string N(int id) => $"items/gear_{id:0000}";

    /// <summary>Weapons by kind (from the item's name), blade towards the upper right, grip at the lower left.</summary>
    static void NamedWeapon(Forge f, string name, string kind, string metal, string wood, string gem)
    {
        // Neither this method nor Saw tests _skip, since they are called only from Named, before
        // the set is filled.
        var s = f.New(16, 16);
        const int gx = 2, gy = 13;
        // The length counts diagonal steps from 4,11, so the longest one used, 10, ends at 14,1,
        // just inside the sketch. Guard and handle look the same for all lengths; gold applies to
        // the guard alone.
        void Blade(int len, int thick, bool gold)
        {
            s.Line(gx + 2, gy - 2, gx + 2 + len, gy - 2 - len, metal, Sketch.Auto, thick);
            if (thick == 1) s.Line(gx + 3, gy - 2, gx + 2 + len, gy - 2 - len + 1, metal, Palette.Light);
            s.Line(gx, gy - 3, gx + 3, gy, gold ? "gold" : "iron"); s.Line(gx + 1, gy - 4, gx + 4, gy - 1, gold ? "gold" : "iron");
            s.Line(gx - 1, gy + 1, gx + 1, gy - 1, "brown");
        }
        switch (kind)
        {
            case "dagger": Blade(5, 1, false); break;
            case "sword": Blade(8, 1, false); break;
            case "greatsword": Blade(9, 2, false); break;
            case "blade": Blade(10, 1, true); s.Set(gx + 2, gy - 2, gem, Palette.High); break;
            case "spear":
                s.Line(gx, gy, gx + 9, gy - 9, wood);
                s.Poly(new List<(double, double)> { (10, 3), (14, 1), (12, 5) }, metal);
                s.Line(8, 7, 10, 5, "red", Palette.Mid);
                break;
            case "axe":
                s.Line(gx, gy, gx + 8, gy - 8, wood); s.Line(gx + 1, gy, gx + 9, gy - 8, wood, Palette.Dark);
                s.Poly(new List<(double, double)> { (8, 3), (13, 4), (12, 9), (9, 6) }, metal);
                break;
            case "hammer":
                s.Line(gx, gy, gx + 8, gy - 8, wood); s.Line(gx + 1, gy, gx + 9, gy - 8, wood, Palette.Dark);
                s.Poly(new List<(double, double)> { (6, 4), (10, 0), (15, 5), (11, 9) }, metal);
                break;
            case "shortbow" or "longbow":
            {
                // The limb bows out towards the upper right; the string runs straight between its tips.
                bool lng = kind == "longbow";
                (double x, double y) p0 = lng ? (1, 2) : (3, 3), p2 = lng ? (13, 14) : (12, 12), p1 = lng ? (15, 0) : (13, 2);
                // Plots a quadratic Bezier curve with p1 as control point. A step of 0.02 moves
                // less than a pixel, so the limb has no gaps, and the limit of 1.0001 lets in the
                // end point at t = 1 despite rounding in the sum. For the longbow t = 0.5 gives
                // 11,4.
                for (double t = 0; t <= 1.0001; t += 0.02)
                {
                    double x = (1 - t) * (1 - t) * p0.x + 2 * t * (1 - t) * p1.x + t * t * p2.x;
                    double y = (1 - t) * (1 - t) * p0.y + 2 * t * (1 - t) * p1.y + t * t * p2.y;
                    s.Set((int)Math.Round(x), (int)Math.Round(y), wood);
                }
                s.Line((int)p0.x, (int)p0.y, (int)p2.x, (int)p2.y, "white", Palette.Light);
                s.Rect(9, 6, 2, 2, "brown", Palette.Mid);
                break;
            }
            case "crossbow":
                s.Line(3, 12, 11, 4, wood, Sketch.Auto, 2);
                s.Line(5, 3, 13, 11, metal, Sketch.Auto, 1);
                s.Line(5, 4, 12, 11, "white", Palette.Light);
                s.Set(12, 3, metal, Palette.Light);
                break;
            case "cudgel":
                s.Line(gx, gy, gx + 7, gy - 7, wood, Sketch.Auto, 2);
                s.Ball(11.5, 4.5, 3.2, 3.2, wood);
                s.Set(10, 3, metal, Palette.Light); s.Set(13, 6, metal, Palette.Light);
                break;
            case "wand":
                s.Line(gx + 1, gy - 1, gx + 8, gy - 8, wood);
                s.Ball(11.5, 4.5, 1.6, 1.6, gem); s.Set(13, 2, "light", Palette.High);
                break;
            // Takes any kind not listed above, so an unknown word after "weapon:" draws a staff
            // and raises no error.
            default: // staff
                s.Line(gx, gy, gx + 8, gy - 8, wood); s.Line(gx + 1, gy, gx + 9, gy - 8, wood, Palette.Dark);
                s.Ball(12, 4, 2.6, 2.6, gem);
                s.Set(10, 6, "gold", Palette.Light); s.Set(14, 6, "gold");
                break;
        }
        // Set once after the switch, so each kind is held at 2,13, the bows included.
        s.Anchors["grip"] = (gx, gy);
        Add(f, name, s, grip: true);
    }

    static void Saw(Forge f, string name, string metal)
    {
        var s = f.New(16, 16);
        s.Rect(1, 10, 4, 4, "wood");
        s.Poly(new List<(double, double)> { (4, 10), (14, 3), (14, 7), (5, 13) }, metal);
        // The teeth follow the blade's lower edge, which climbs from 5,13 to 14,7. Integer
        // division gives y = 13, 11, 10 and 9 for x = 6, 8, 10 and 12.
        for (int x = 6; x < 14; x += 2) s.Set(x, 13 - (x - 5) * 6 / 9, "iron", Palette.Dark);
        s.Anchors["grip"] = (2, 12);
        Add(f, name, s, grip: true);
    }

    /// <summary>The icon of a named item: its shape word picks the template, its material word the colour.</summary>
    static bool Named(Forge f, ItemNames names, int id)
    {
        // False means nothing was drawn, because the id has no name or no word of the name is a
        // shape word; Run then leaves the id to the category loops.
        if (!names.Names.TryGetValue(id, out var name)) return false;
        var r = names.Resolve(name);
        if (r == null) return false;
        var (tpl, slot, mat) = r.Value;
        // Seeding by name keeps the gem colour the same from run to run, and items with equal
        // names get the same one.
        var rnd = Forge.Rand(name);
        string gem = GemTiers[rnd.Range(0, GemTiers.Length)];
        if (tpl.StartsWith("weapon:", StringComparison.Ordinal))
        {
            string kind = tpl[7..];
            // Slot W lets the material word colour the wood while the metal stays iron. Any other
            // slot colours the metal and leaves the wood plain. Without a material word both cases
            // come out as iron on wood.
            bool woody = slot == 'W';
            NamedWeapon(f, N(id), kind, woody ? "iron" : mat ?? "iron", woody ? mat ?? "wood" : "wood", mat != null && woody ? gem : gem);
            return true;
        }
        if (tpl == "tool:pick") { Tool(f, N(id), true, mat ?? "iron"); return true; }
        if (tpl == "tool:saw") { Saw(f, N(id), mat ?? "iron"); return true; }
        // The colours are laid in order: general defaults, then those of the template, then the
        // material word, which has to come last to replace the earlier ones.
        var m = M("iron", second: "cream", gem: gem, wood: "wood", rock: "stone", leaf: "brown");
        if (tpl is "item_potion" or "item_vial") m['S'] = "white";
        if (tpl is "item_amulet" or "item_bracelet" or "item_charm" or "item_crown") m['M'] = "gold";
        if (tpl == "item_cloth") m['S'] = "cream";
        if (tpl is "item_herb" or "item_flower") { m['L'] = "leaf"; m['W'] = "moss"; }
        if (tpl == "item_ore" && slot == 'R') m['M'] = "stone";
        if (mat != null)
        {
            m[slot] = mat;
            if (tpl == "item_flower") m['L'] = tpl == "item_flower" ? "leaf" : mat;
            // An ore coloured through its rock takes the same ramp for M, so rock and ore match.
            if (tpl == "item_ore" && slot == 'R') m['M'] = mat;
            if (tpl == "item_cloth") m['S'] = mat;
        }
        Icon(f, N(id), tpl, m);
        return true;
    }

    public static void Run(Forge f) => Run(f, null);

    public static void Run(Forge f, ItemNames? names)
    {
        names ??= new ItemNames();
        // A run that threw earlier on this thread may have left its set behind, and that would
        // suppress tools and template icons in the named pass.
        _skip = null;
        var done = new HashSet<int>();
        // Ids above 1000 are passed over because the element stones below go straight to Add
        // without a _skip test and would be added a second time. Named returns true only when it
        // has drawn, so done holds just the finished ids.
        foreach (var id in names.Names.Keys)
            if (id <= 1000 && Named(f, names, id)) done.Add(id);
        // Every other id keeps its category's picture, so the list has no holes.
        _skip = done.Select(N).ToHashSet();
        // 0..200 raw materials: twenty kinds of ten finds each; 112 is the money bag.
        for (int id = 0; id <= 200; id++)
        {
            // Must come before the general rule, which would make 112 an item_ore in earth, row 11
            // with t = 2.
            if (id == 112) { Icon(f, N(id), "item_bag", M("brown", leaf: "brown", gem: "gold")); continue; }
            // The clamp serves id 200: 200 / 10 = 20 lies past the last row, so it gets row 19
            // with t = 0, the same picture as 190.
            var (tpl, look) = RawKinds[Math.Min(id / 10, RawKinds.Length - 1)];
            Icon(f, N(id), tpl, look(id % 10));
        }
        // Counting starts at 201, so 245 gives 44, which is row 4 and t = 4, a grey item_rope.
        for (int id = 201; id <= 270; id++) { var (tpl, look) = RefinedKinds[(id - 201) / 10]; Icon(f, N(id), tpl, look((id - 201) % 10)); }
        for (int id = 271; id <= 300; id++) { var (tpl, look) = OtherKinds[(id - 271) / 10]; Icon(f, N(id), tpl, look((id - 271) % 10)); }
        for (int id = 301; id <= 500; id++)
        {
            // Fifty ids per group, and within it five variants per tier: 378 gives 77, so g = 1,
            // an axe, and k = 27, variant 2 of tier 5, mithril.
            int g = (id - 301) / 50, k = (id - 301) % 50;
            Weapon(f, N(id), g, k % 5, MetalTiers[k / 5], GemTiers[k / 5]);
        }
        string[] shields = { "item_shield_round", "item_shield_kite", "item_shield_tower" };
        string[] heads = { "item_helmet", "item_helmet_horn", "item_hat", "item_hood" };
        string[] bodies = { "item_armor", "item_mail", "item_robe" };
        string[] accs = { "item_ring", "item_amulet", "item_charm", "item_bracelet" };
        for (int id = 501; id <= 700; id++)
        {
            // The shape changes with each id while the metal moves on after five: 563 gives 62, so
            // g = 1, k = 12 and tier 2, a steel item_helmet.
            int g = (id - 501) / 50, k = (id - 501) % 50, tier = Math.Min(9, k / 5);
            var m = M(MetalTiers[tier], second: ClothTiers[(k + 2) % 10], gem: GemTiers[(k + tier) % 10], leaf: ClothTiers[k % 10]);
            // Robes take this cloth colour from the tier instead of k, so it moves on together
            // with the metal. Hats and hoods do the same with S on the next line.
            if (g == 2 && k % 3 == 2) m['L'] = ClothTiers[tier];
            if (g == 1 && k % 4 >= 2) m['S'] = ClothTiers[tier];
            string tpl = g switch { 0 => shields[k % 3], 1 => heads[k % 4], 2 => bodies[k % 3], _ => accs[k % 4] };
            Icon(f, N(id), tpl, m);
        }
        for (int id = 701; id <= 725; id++) Icon(f, N(id), "item_bait", M("iron", gem: GemTiers[(id - 701) % 10]));
        // Eleven ids and eleven colours, one each; a wider range needs a longer list.
        for (int id = 726; id <= 736; id++) Icon(f, N(id), "item_potion", M("white", second: "white", gem: new[] { "red", "blue", "green", "yellow", "purple", "teal", "orange", "fire", "ice", "light", "dark" }[id - 726], wood: "wood"));
        string[] toolMetal = { "iron", "steel", "gold" };
        for (int i = 0; i < 3; i++) { Tool(f, N(737 + i), true, toolMetal[i]); Tool(f, N(740 + i), false, toolMetal[i]); }
        for (int i = 0; i < 3; i++) { Icon(f, N(743 + i), "item_lens", M(toolMetal[i], gem: "ice")); Icon(f, N(746 + i), "item_compass", M(toolMetal[i], second: "cream", gem: "red")); }
        string[] misc = { "item_scroll", "item_bomb", "item_potion", "item_crate", "item_bag" };
        for (int id = 749; id <= 799; id++)
        {
            int k = id - 749;
            // The shape repeats after five ids, the second colour after three and the gem after
            // ten. At id 799 k is 50 and k / 5 is 10, so the remainder brings the metal back to
            // copper.
            Icon(f, N(id), misc[k % misc.Length], M(MetalTiers[k / 5 % 10], second: new[] { "black", "grey", "white" }[k % 3], gem: GemTiers[k % 10], wood: "cream", leaf: ClothTiers[k % 10]));
        }
        Icon(f, N(800), "item_ingot", M("light"));
        for (int id = 801; id <= 849; id++) { int k = id - 801; Icon(f, N(id), "item_ring", M(MetalTiers[k / 5 % 10], gem: GemTiers[k % 10])); }
        // Rows no rule shows: a plain crate keeps the list free of holes.
        for (int id = 850; id <= 1000; id++) Icon(f, N(id), "item_crate", M("grey", wood: "stone"));
        for (int id = 1126; id <= 1129; id++) Icon(f, N(id), "item_crate", M("grey", wood: "stone"));
        // Element stones: row 1001 + 6 (tier - 1) + (element - 1); higher tiers get a setting and sparkles.
        for (int id = 1001; id <= 1100; id++)
        {
            // Id 1055 gives 54, so tier 10 and e = 0, fire. The range stops inside tier 17, whose
            // fourth stone, 1100, is earth.
            int tier = (id - 1001) / 6 + 1, e = (id - 1001) % 6;
            var s = f.New(16, 16);
            // Growth stops at tier 16, where r is 5.12 and the stone reaches 6.12 above and below
            // its centre, which still fits the 16 rows.
            double r = 3.2 + Math.Min(tier, 16) * 0.12;
            // Comes before the stone so that the stone covers its middle and a metal rim is left
            // showing.
            if (tier >= 9) s.Ball(8, 8.5, r + 1.5, r + 1.5, tier >= 13 ? "gold" : "silver");
            s.Poly(new List<(double, double)> { (8, 8.5 - r - 1), (8 + r, 8.5), (8, 8.5 + r + 1), (8 - r, 8.5) }, Elements[e]);
            s.Set(7, 6, Elements[e], Palette.High);
            if (tier >= 5) { s.Set(2, 2, "light", Palette.High); s.Set(13, 3, "light", Palette.High); }
            if (tier >= 13) { s.Set(13, 13, "light", Palette.High); s.Set(2, 12, "light", Palette.High); }
            Add(f, N(id), s, false);
        }
        _skip = null;
    }
}
