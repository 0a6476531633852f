/*
 * Draws the skill, status, achievement and small window icons and adds them to the atlas under
 * numbered names. Run goes through four groups; the usual picture is a Badge with a Glyph centred
 * on it, glyph and colour being picked from lists by the id. Pictures derived from item icons
 * cannot be made at that point, so TabIcon and Silhouette queue them in the static Pending list.
 * Finish works that list off and must be called with the same Forge once both Run and the item
 * generator are done.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>Skill, status and achievement icons and the small sprite lists of the windows.</summary>
public static class Icons
{
    /// <summary>
    /// Index e names the same element here and in ElementGlyph, so the two lists must be reordered
    /// together.
    /// </summary>
    static readonly string[] ElementRamps = { "fire", "ice", "wind", "earth", "light", "dark" };
    static readonly string[] ElementGlyph = { "g_flame", "g_snow", "g_wind", "g_rock", "g_sun", "g_moon" };

    /// <summary>A rounded badge with a glyph: the common form of skill, status and small icons.</summary>
    public static Sketch Badge(Forge f, int size, string frame, string glyph, string main, string accent, bool round = false, int dy = 0)
    {
        var s = f.New(size, size);
        if (round) s.Ball(size / 2.0, size / 2.0, size / 2.0 - 1, size / 2.0 - 1, frame);
        else
        {
            // The two dark rectangles overlap in a cross, which leaves the corner pixels blank and
            // so rounds the badge. At size 16 they cover x 1..14, y 2..13 and x 2..13, y 1..14.
            // The mid fill must follow so that just a dark border remains, and the light strips go
            // last, onto the fill's top row and left column.
            s.Rect(1, 2, size - 2, size - 4, frame, Palette.Dark);
            s.Rect(2, 1, size - 4, size - 2, frame, Palette.Dark);
            s.Rect(2, 2, size - 4, size - 4, frame, Palette.Mid);
            s.Rect(2, 2, size - 4, 1, frame, Palette.Light);
            s.Rect(2, 2, 1, size - 4, frame, Palette.Light);
        }
        if (glyph.Length > 0) Glyph(f, s, glyph, main, accent, dy);
        return s;
    }

    /// <summary>
    /// Centres the glyph and then shifts it; row 0 is at the top, so a positive dy moves it down.
    /// An odd remainder leans to the upper left: a 9 wide glyph in a width of 16 starts at x 3.
    /// </summary>
    public static void Glyph(Forge f, Sketch s, string glyph, string main, string accent, int dy = 0, int dx = 0)
    {
        var (w, h) = f.Tpl.Size(glyph);
        var m = new Dictionary<char, string> { ['X'] = main + "^", ['Y'] = accent + "!" };
        int x = (s.Width - w) / 2 + dx, y = (s.Height - h) / 2 + dy;
        f.Tpl.Draw(s, glyph, x, y, m);
    }

    static void Add(Forge f, string name, Sketch s) => f.Atlas.Add(name, s.Render(), s.Width / 2, s.Height / 2);

    /// <summary>Skill icons 0..527, by family: melee, magic (with the element variants 150..167), passive, other active, crafting.</summary>
    static void Skills(Forge f, string artDir)
    {
        // SkillIcons goes first, and the loop fills in just the ids missing from its result.
        var drawn = SkillIcons.Run(f, artDir);
        string[] melee = { "g_slash", "g_double", "g_thrust", "g_fist", "g_burst", "g_star" };
        // In the families from 201 on, the glyph goes by remainder and the colour by quotient, so
        // the glyph list runs through once before the colour moves on. Id 201 has 201 % 12 = 9,
        // g_coin, and 201 / 12 % 4 = 0, white.
        string[] passive = { "g_shield", "g_heart", "g_eye", "g_up", "g_star", "g_fist", "g_drop", "g_clock", "g_mirror", "g_coin", "g_horse", "g_book" };
        string[] other = { "g_cross", "g_heart", "g_up", "g_shield", "g_hand", "g_skull", "g_eye", "g_swirl", "g_plus" };
        string[] craft = { "g_hammer", "g_gear", "g_flame", "g_star", "g_coin", "g_clock", "g_plus", "g_book" };
        // ids no skill row uses keep a plain badge of their family, so the list has no holes
        for (int id = 0; id <= 527; id++)
        {
            if (drawn.Contains(id)) continue;
            Sketch s;
            if (id >= 150 && id <= 167)
            {
                // Three ids per element: 157 gives e = 2, wind, and tier 1, so one pip. This range
                // has to be tested before id <= 200, which would otherwise take it.
                int e = (id - 150) / 3, tier = (id - 150) % 3;
                s = Badge(f, 16, "blue", ElementGlyph[e], ElementRamps[e], ElementRamps[e]);
                for (int k = 0; k < tier; k++) s.Set(3 + k * 2, 12, "light", Palette.High);
            }
            else if (id <= 100)
            {
                // Ids 8..13 have an element each, in an order that differs from ElementRamps, so
                // this list pairs with the glyph list on the next line instead. Outside them 17 %
                // 7 = 3 makes 17 gold, and 17 % 6 = 5 gives it g_star.
                string main = id is >= 8 and <= 13 ? new[] { "fire", "wind", "earth", "ice", "dark", "light" }[id - 8] : id % 7 == 3 ? "gold" : "white";
                string g = id is >= 8 and <= 13 ? new[] { "g_flame", "g_wind", "g_rock", "g_snow", "g_moon", "g_sun" }[id - 8] : melee[id % melee.Length];
                s = Badge(f, 16, "red", g, main, "fire");
            }
            else if (id <= 200)
            {
                (string g, string c) = id switch
                {
                    >= 101 and <= 106 => ("g_bolt", id <= 103 ? "white" : "silver"),
                    107 => ("g_burst", "light"),
                    >= 108 and <= 112 => ("g_heart", "green"),
                    113 or 115 => ("g_shield", "yellow"),
                    114 or 116 => ("g_shield", "purple"),
                    117 => ("g_mirror", "white"),
                    118 => ("g_zz", "white"),
                    119 => ("g_skull", "dark"),
                    120 => ("g_swirl", "green"),
                    121 or 122 => ("g_star", "light"),
                    123 => ("g_double", "ice"),
                    _ => (new[] { "g_bolt", "g_star", "g_swirl", "g_burst" }[id % 4], new[] { "ice", "dark", "wind", "fire" }[id % 4]),
                };
                // Ids the switch does not list, 124..149 and 168..200, take glyph and colour from
                // the same remainder by 4, so the two go together: 125 is g_star in dark.
                s = Badge(f, 16, "blue", g, c, "light");
                if (id is >= 101 and <= 106) for (int k = 0; k <= (id - 101) % 3; k++) s.Set(3 + k * 2, 12, "light", Palette.High);
            }
            else if (id <= 400) s = Badge(f, 16, "green", passive[id % passive.Length], new[] { "white", "yellow", "cream", "ice" }[id / passive.Length % 4], "red");
            else if (id <= 500) s = Badge(f, 16, "yellow", other[id % other.Length], new[] { "white", "cream", "red", "blue" }[id / other.Length % 4], "red");
            else s = Badge(f, 16, "brown", craft[id % craft.Length], new[] { "silver", "gold", "cream", "copper" }[id / craft.Length % 4], "fire");
            Add(f, $"skills/skill_{id:000}", s);
        }
    }

    /// <summary>Status icons 0..36: 0..22 shown in battle, 23..28 kept in place, 29..36 the Simplified Chinese letterings of 8..15.</summary>
    static void Status(Forge f)
    {
        (string g, string frame, string c)[] icons =
        {
            ("g_drop", "green", "slime"), ("g_star", "yellow", "yellow"), ("g_bolt", "yellow", "light"), ("g_zz", "blue", "white"),
            ("g_eye", "black", "grey"), ("g_swirl", "purple", "hpink"), ("g_mute", "grey", "white"), ("g_hourglass", "black", "dark"),
        };
        for (int i = 0; i < icons.Length; i++) Add(f, $"status/status_{i:00}", Badge(f, 16, icons[i].frame, icons[i].g, icons[i].c, icons[i].c, round: true));
        string[] attr = { "STR", "DEX", "INT", "VIT" };
        string[] cn = { "cn_str", "cn_dex", "cn_int", "cn_vit" };
        // Each k makes two icons, 8 + k with Latin letters and 29 + k with a cn_ glyph. The first
        // four are red with a down mark, the last four green with an up mark: k = 6 is INT up, at
        // 14 and 35.
        for (int k = 0; k < 8; k++)
        {
            bool up = k >= 4;
            string frame = up ? "green" : "red";
            var s = Badge(f, 16, frame, "", "white", "white", round: true);
            f.Font.Draw(s, 2, 3, attr[k % 4], "white", Palette.High);
            Glyph(f, s, up ? "g_up" : "g_down", up ? "yellow" : "white", "white", dy: 4);
            Add(f, $"status/status_{8 + k:00}", Crop(f, s, up));
            var c = Badge(f, 16, frame, "", "white", "white", round: true);
            Glyph(f, c, cn[k % 4], "white", "white", dy: -2, dx: -2);
            // Both directions share the shaft in rows 8..11; the barbs beside it sit on row 9 for
            // up and row 10 for down. The glyph was moved up and left to leave room for this
            // arrow.
            c.Line(13, up ? 11 : 8, 13, up ? 8 : 11, up ? "yellow" : "white", Palette.High);
            c.Set(12, up ? 9 : 10, up ? "yellow" : "white", Palette.High); c.Set(14, up ? 9 : 10, up ? "yellow" : "white", Palette.High);
            Add(f, $"status/status_{29 + k:00}", c);
        }
        (string g, string frame, string c)[] more =
        {
            ("g_shield", "grey", "silver"), ("g_flame", "red", "fire"), ("g_shield", "blue", "yellow"), ("g_shield", "purple", "dark"),
            ("g_shield", "blue", "gold"), ("g_shield", "purple", "light"), ("g_mirror", "teal", "white"),
            ("g_eye", "yellow", "white"), ("g_wind", "teal", "white"), ("g_thrust", "orange", "white"), ("g_fist", "red", "white"), ("g_fist", "red", "gold"), ("g_fist", "red", "light"),
        };
        // The thirteen rows fill 16..28 exactly; one more would collide with the lettering at 29.
        for (int i = 0; i < more.Length; i++)
        {
            var s = Badge(f, 16, more[i].frame, more[i].g, more[i].c, more[i].c, round: true);
            // These become status 20 and 21. The white cross tells them from 18 and 19, which have
            // the same shield and frame colours.
            if (i is 4 or 5) { s.Set(12, 3, "white", Palette.High); s.Set(11, 3, "white", Palette.High); s.Set(13, 3, "white", Palette.High); s.Set(12, 2, "white", Palette.High); s.Set(12, 4, "white", Palette.High); }
            Add(f, $"status/status_{16 + i:00}", s);
        }
    }

    static Sketch Crop(Forge f, Sketch s, bool up) => s;

    /// <summary>Achievement icons 0..130: medals in five metals with one of a dozen symbols.</summary>
    static void Achievements(Forge f)
    {
        string[] glyphs = { "g_coin", "g_hammer", "g_slash", "g_star", "g_heart", "g_horse", "g_chest", "g_book", "g_crown", "g_flame", "g_skull", "g_gear", "g_shield", "g_sun" };
        string[] metals = { "copper", "silver", "gold", "mithril", "dark" };
        for (int id = 0; id <= 130; id++)
        {
            var s = f.New(32, 32);
            // The metal changes after a full round of 14 glyphs: id 30 has 30 / 14 = 2, gold, and
            // 30 % 14 = 2, g_slash. That makes 70 different medals, so from 70 on an id repeats
            // the picture of id - 70.
            string metal = metals[id / glyphs.Length % metals.Length];
            // The ribbons come first so that the medal, whose top reaches row 8, covers their
            // lower ends at row 10.
            s.Poly(new List<(double, double)> { (10, 1), (14, 1), (17, 10), (13, 10) }, "red");
            s.Poly(new List<(double, double)> { (18, 1), (22, 1), (19, 10), (15, 10) }, "blue");
            s.Ball(16, 19, 11, 11, metal);
            s.Ball(16, 19, 8, 8, metal, volume: false);
            var g = f.New(32, 32);
            // The shift of 3 moves the glyph from the sketch's middle, row 16, to the medal's
            // centre at row 19.
            Glyph(f, g, glyphs[id % glyphs.Length], "white", metal, dy: 3);
            s.Stamp(g, 0, 0);
            Add(f, $"ach/ach_{id:000}", s);
        }
    }

    /// <summary>The small lists: unknown, money, empty, recipe tabs, attribute icons, slot silhouettes, mode and speed icons.</summary>
    static void Small(Forge f)
    {
        var u = Badge(f, 16, "grey", "", "white", "white");
        var (w, h) = f.Tpl.Size("item_unknown");
        f.Tpl.Draw(u, "item_unknown", (16 - w) / 2, (16 - h) / 2 + 1, new Dictionary<char, string> { ['M'] = "white^" });
        Add(f, "ui/unknown", u);
        var money = f.New(16, 16);
        f.Tpl.Draw(money, "item_coin", 1, 4, new Dictionary<char, string> { ['G'] = "gold" });
        f.Tpl.Draw(money, "item_coin", 3, 2, new Dictionary<char, string> { ['G'] = "gold" });
        Add(f, "ui/money", money);
        f.Atlas.Add("ui/null", new Image(16, 16), 8, 8);
        // Recipe tabs c-1: refined, other, four weapon groups, shields, head, body, accessories, adventure items.
        string[] tabSrc = { "gear_0201", "gear_0271", "gear_0316", "gear_0366", "gear_0416", "gear_0466", "gear_0511", "gear_0561", "gear_0611", "gear_0652", "gear_0727" };
        for (int c = 0; c < tabSrc.Length; c++) TabIcon(f, $"ui/gearcode_{c:00}", tabSrc[c]);
        (string g, string frame)[] raise = { ("g_fist", "red"), ("g_wind", "green"), ("g_star", "blue"), ("g_heart", "orange") };
        for (int i = 0; i < 4; i++) Add(f, $"ui/raise_{i}", Badge(f, 16, raise[i].frame, raise[i].g, "white", "white", round: true));
        string[] signs = { "gear_0306", "gear_0506", "gear_0556", "gear_0606", "gear_0651" };
        for (int i = 0; i < 5; i++) Silhouette(f, $"ui/gearsign_{i}", signs[i]);
        for (int i = 0; i < 5; i++) Add(f, $"ui/skillsign_{i}", Badge(f, 16, "grey", "g_plus", "grey", "grey"));
        Add(f, "ui/moves_0", Badge(f, 16, "uiwood", "g_hand", "cream", "cream"));
        Add(f, "ui/moves_1", Badge(f, 16, "green", "g_hand", "white", "white"));
        for (int i = 0; i < 3; i++)
        {
            var s = Badge(f, 16, "uiblue", "", "white", "white");
            for (int k = 0; k <= i; k++)
            {
                // The i + 1 chevrons are 4 wide and centred as a group on column 8: for i = 2 they
                // start at 2, 6 and 10.
                int x0 = 8 - (i + 1) * 2 + k * 4;
                s.Poly(new List<(double, double)> { (x0, 4), (x0 + 4, 8), (x0, 12) }, "white", Palette.High);
            }
            Add(f, $"ui/speed_{i}", s);
        }
    }

    static void TabIcon(Forge f, string name, string src) => Wait(f, src, img => f.Atlas.Add(name, img, 8, 8));

    static void Silhouette(Forge f, string name, string src) => Wait(f, src, img =>
    {
        // Recolor keeps each pixel's alpha and replaces just the colour, so the item's shape
        // survives.
        var sil = img.Recolor(f.Pal.Color("grey", Palette.Mid));
        f.Atlas.Add(name, sil, 8, 8);
    });

    // Icons made from item pictures wait for the item generator, which runs beside this one.
    static readonly List<(string src, Action<Image> make)> Pending = new();
    /// <summary>
    /// The lock covers adding; Finish reads and clears without it, so nothing may still be queueing
    /// by then. The prefix has to match the names built by Items.N.
    /// </summary>
    static void Wait(Forge f, string src, Action<Image> make) { lock (Pending) Pending.Add(($"items/{src}", make)); }

    /// <summary>
    /// Reads each source picture from this Forge's atlas, while the result goes to the atlas of the
    /// Forge captured when it was queued. Clearing the list keeps a later call from making the same
    /// icons again.
    /// </summary>
    public static void Finish(Forge f)
    {
        foreach (var (src, make) in Pending) make(f.Atlas.Get(src).Image);
        Pending.Clear();
    }

    public static void Run(Forge f, string artDir)
    {
        Skills(f, artDir);
        Status(f);
        Achievements(f);
        Small(f);
    }
}
