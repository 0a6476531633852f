/*
 * Draws the enemy templates as named lists of frames and files them in the atlas, together with a
 * 32 x 32 book picture for each template drawn here. Run first turns the enemy names into looks
 * through the word table, so that a bad table or name stops the work before anything is drawn. It
 * then draws the two mimics, the ordinary templates in parallel, and hands over to Bosses.
 * Ordinary picks a family and colours and sends them to Drawn, Humanoid or Creature; each returns
 * a dictionary of frame lists, to which Skill adds one more before AddAll stores them. Index 1 of
 * a list is the standing pose, and AddAll and Skill rely on that.
 */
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

    /// <summary>
    /// Rows follow the order of Families and columns the variant modulo 5, so a family added or
    /// moved there needs its row at the same position here.
    /// </summary>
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
    /// <summary>
    /// Picked by (family + variant * 3) % 10, so variants of one family step three places through
    /// the list.
    /// </summary>
    static readonly string[] SecondRamps = { "cream", "red", "orange", "yellow", "grey", "green", "white", "teal", "brown", "hpink" };
    static readonly string[] EyeRamps = { "white", "fire", "yellow", "light", "ice" };

    static void AddList(Forge f, string b, string list, Sketch[] frames)
    {
        // The anchor is the middle of the bottom row, (16, 31) in a 32 x 32 cell, so frames of
        // different sizes stand on the same ground point.
        for (int i = 0; i < frames.Length; i++) f.Atlas.Add($"{b}{list}_{i}", frames[i].Render(), frames[i].Width / 2, frames[i].Height - 1);
    }

    static void AddAll(Forge f, int tpl, Dictionary<string, Sketch[]> d, bool big = false)
    {
        string b = $"enemies/enemy_tpl_{tpl:000}/";
        foreach (var (k, v) in d) AddList(f, b, k, v);
        // The enemy book picture: the standing front frame on a 32 x 32 tile (bosses shrunk to fit).
        var front = d["Sprite_front"][1].Render();
        // the larger cells of the specials: keep the drawing crisp when its bounds fit the tile
        if ((front.Width > 32 || front.Height > 32) && front.Bounds() is { } fb && fb.w <= 32 && fb.h <= 32) front = front.Crop(fb.x, fb.y, fb.w, fb.h);
        // A front frame that fits goes in unscaled, centred and on the bottom edge; anything
        // larger is scaled down.
        Image pic;
        if (front.Width <= 32 && front.Height <= 32) { pic = new Image(32, 32); pic.Blit(front, (32 - front.Width) / 2, 32 - front.Height); }
        else
        {
            // Padding to a square first keeps the proportions: a 48 x 40 frame sits 8 rows down in
            // a 48 x 48 square and is then reduced to two thirds.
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
        // A grid 20 high gets y = 11 and fills rows 11 to 30, which leaves the bottom row free for
        // the frame that is lowered by one. Flyers sit six rows higher, while their shadow stays
        // at row 30.
        int x = (Cell - w) / 2 + dx, y = Cell - 1 - h - (fly ? 6 : 0) + dy;
        if (fly) s.Rect(Cell / 2 - 4, Cell - 2, 8, 1, "shadow", Palette.Mid);
        // A copy, because the caller passes the same map for all its frames and the face change
        // below must not leak into them.
        var mm = new Dictionary<char, string>(m);
        // A back view is the front grid with eye and outline letters painted in the body ramp, so
        // m needs entries for B, E and N.
        if (noFace) { mm['E'] = m['B']; mm['N'] = m['B']; }
        if (eyeShift != 0)
        {
            // Side look of a round creature: the face slides towards the front.
            var face = new Dictionary<char, string>(mm) { ['E'] = m['B'], ['N'] = m['B'] };
            f.Tpl.Draw(s, grid, x, y, face);
            // The second pass maps just the two face letters, and needs Draw to leave cells with
            // other letters as they are. The first pass has already filled the old face with body
            // colour, so no second pair of eyes remains.
            var only = new Dictionary<char, string> { ['E'] = mm['E'], ['N'] = mm['N'] };
            f.Tpl.Draw(s, grid, x + eyeShift, y, only);
        }
        else f.Tpl.Draw(s, grid, x, y, mm);
        // Comes last so that ornaments lie on top and can measure the finished drawing.
        deco?.Invoke(s);
        return s;
    }

    static void Sparkle(Forge f, Sketch s, string ramp, int phase)
    {
        var pts = new[] { (5, 6), (26, 8), (3, 16), (28, 18), (16, 2), (9, 3), (23, 3) };
        // Phase 0 lights points 0, 2, 4 and 6, phase 1 the three between, so the two phases
        // together light all seven.
        for (int i = 0; i < pts.Length; i++) if ((i + phase) % 2 == 0) s.Set(pts[i].Item1, pts[i].Item2, ramp, Palette.High);
    }

    static Dictionary<string, Sketch[]> Creature(Forge f, string fam, Dictionary<char, string> m, Action<Sketch>? deco)
    {
        // These four get the lift and ground shadow in Body.
        bool fly = fam is "bat" or "ghost" or "eye" or "bird";
        string front = $"en_{fam}_front";
        bool hasSide = f.Tpl.Has($"en_{fam}_side");
        string side = hasSide ? $"en_{fam}_side" : front;
        // Without a side grid the front one serves as the side view, with its face moved two
        // pixels left, the way the left list looks.
        int eye = hasSide ? 0 : -2;
        var d = new Dictionary<string, Sketch[]>
        {
            ["Sprite_front"] = new[] { Body(f, front, m, 0, 1, fly, deco: deco), Body(f, front, m, 0, 0, fly, deco: deco), Body(f, front, m, 0, -1, fly, deco: deco) },
            ["Sprite_back"] = new[] { Body(f, front, m, 0, 1, fly, noFace: true, deco: deco), Body(f, front, m, 0, 0, fly, noFace: true, deco: deco), Body(f, front, m, 0, -1, fly, noFace: true, deco: deco) },
        };
        var lunge = Body(f, side, m, -3, 0, fly, eye, deco: deco);
        var stance = Body(f, side, m, 0, 0, fly, eye, deco: deco);
        var cast = Body(f, side, m, 0, -1, fly, eye, deco: deco);
        // Done before the flip below, so the right-hand cast frame gets the same sparks mirrored.
        Sparkle(f, cast, "light", 0);
        d["Sprite_left"] = new[] { lunge, stance, cast };
        d["Sprite_right"] = new[] { lunge.FlipX(), stance.FlipX(), cast.FlipX() };
        return d;
    }

    static Look HumanLook(string fam, int v, string body, string second)
    {
        // The last arm serves the knight, the one remaining family that Ordinary sends here.
        // Variants change the gear: a skeleton of variant 3 has a cap and a robe, of variant 4 a
        // cap and a tunic.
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
        // The loops below put this ramp on pixels of the outline ramp in rows OY + 3 to OY + 5,
        // and do so just for skeletons, imps and knights; other humanoids keep their eyes.
        if (fam == "knight" && eye is "white" or "light" or "ice") eye = "gold";
        // Menacing eyes in the enemy colour.
        foreach (var list in d.Values)
            foreach (var s in list)
                for (int y = 0; y < s.Height; y++) for (int x = 0; x < s.Width; x++)
                        if (s.RampAt(x, y) == f.Pal.Ramp("outline") && y >= Figures.OY + 3 && y <= Figures.OY + 5 && fam is "skeleton" or "imp" or "knight")
                            s.Set(x, y, eye, Palette.Light);
        if (fam == "imp")
            foreach (var list in d.Values) foreach (var s in list) f.Tpl.Draw(s, "horns", Figures.OX + 2, Figures.OY - 2, new Dictionary<char, string> { ['H'] = "bone" });
        // Left and right come as separate frames here, so both are sparked directly and the dots
        // sit at the same cell positions on either side, not mirrored.
        Sparkle(f, d["Sprite_left"][2], "light", 1);
        Sparkle(f, d["Sprite_right"][2], "light", 1);
        return d;
    }

    /// <summary>Three frames of a special skill: the enemy gathers power, then flashes.</summary>
    static Sketch[] Skill(Forge f, Sketch stance, string ramp)
    {
        // Works on clones because stance is itself one of the stored frames. The first clone gets
        // four sparks, the second all seven.
        var a = stance.Clone(); Sparkle(f, a, ramp, 0);
        var b = stance.Clone(); Sparkle(f, b, ramp, 1); Sparkle(f, b, ramp, 0);
        var c = stance.Clone();
        // Lights the upper and left rim: a filled pixel whose left or upper neighbour is empty.
        // The test reads stance while c is painted, so new colour cannot affect it.
        for (int y = 0; y < c.Height; y++) for (int x = 0; x < c.Width; x++)
                if (stance.Filled(x, y) && (!stance.Filled(x - 1, y) || !stance.Filled(x, y - 1))) c.Set(x, y, ramp, Palette.High);
        return new[] { a, b, c };
    }

    static void Mimic(Forge f, int k)
    {
        var m = new Dictionary<char, string> { ['N'] = "white", ['E'] = "fire" };
        // Stage is how far the chest is open, and dx moves chest and face together. Stage 0 has no
        // face; from 1 on the teeth, eyes and tongue are added over the chest.
        Sketch Open(int stage, int dx)
        {
            var s = f.New(Cell, Cell);
            var c = Chests.Adventure(f, k, stage);
            s.Stamp(c, (Cell - c.Width) / 2 + dx, Cell - c.Height);
            if (stage > 0)
            {
                int top = Cell - 10;
                f.Tpl.Draw(s, "mimic_teeth", (Cell - 15) / 2 + dx, top - 1, m);
                // With top at 22, the eyes stand at row 17, 16 or 15 for stages 1, 2 and 3, rising
                // as the lid opens.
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
        // Built from the stage 2 chest. The book picture uses front frame 1, so it shows the mimic
        // slightly open, not the closed chest.
        d["Sprite_skills"] = Skill(f, d["Sprite_left"][1], "gold");
        AddAll(f, k, d);
    }

    /// <summary>What a name asks for: its family, a body ramp from a colour word, and a variant word.</summary>
    public sealed record NamedLook(string Family, string? Body, string Variant);

    /// <summary>Every family: the grid-drawn ones, then the shape-drawn ones.</summary>
    public static readonly string[] AllFamilies = Families.Concat(Creatures.Families).ToArray();

    /// <summary>The word table of content/art/enemywords.txt.</summary>
    public sealed class Words
    {
        /// <summary>
        /// Kept in file order, which matters: Resolve takes the first phrase that matches, not the
        /// longest.
        /// </summary>
        public readonly List<(string[] phrase, string family)> Phrases = new();
        public readonly List<(string word, string family)> Singles = new();
        public readonly Dictionary<string, string> Colours = new(StringComparer.Ordinal);
        /// <summary>
        /// Not used for the drawing here, but Load insists on an entry for every family.
        /// </summary>
        public readonly Dictionary<string, string> Kinds = new(StringComparer.Ordinal);
        public readonly HashSet<string> Variants = new(StringComparer.Ordinal);

        public static Words Load(string artDir, Palette pal)
        {
            var w = new Words();
            string path = Path.Combine(artDir, "enemywords.txt");
            foreach (var (line, p) in WordFiles.Read(path))
            {
                if (p.Length == 3 && p[0] == "family" && AllFamilies.Contains(p[2]))
                {
                    // An underscore stands for a space in the name: a_b is stored as the two words
                    // a and b and matches them side by side.
                    if (p[1].Contains('_')) w.Phrases.Add((p[1].Split('_'), p[2])); else w.Singles.Add((p[1], p[2]));
                }
                else if (p.Length == 3 && p[0] == "colour" && pal.Has(p[2])) w.Colours[p[1]] = p[2];
                else if (p.Length == 3 && p[0] == "kind" && AllFamilies.Contains(p[1]) && p[2] is "beast" or "critter" or "spirit" or "construct" or "brute" or "dragon") w.Kinds[p[1]] = p[2];
                else if (p.Length == 2 && p[0] == "variant") w.Variants.Add(p[1]);
                else throw new InvalidDataException($"{path}:{line}: want 'family WORD FAMILY', 'colour WORD RAMP', 'kind FAMILY KIND' or 'variant WORD' with a known family, ramp and kind");
            }
            // Checked after the whole table is read, since the kind lines may stand anywhere in
            // it; all missing families are reported at once.
            var noKind = AllFamilies.Where(fam => !w.Kinds.ContainsKey(fam)).ToList();
            if (noKind.Count > 0) throw new InvalidDataException($"{path}: no battle-cry kind for the families {string.Join(", ", noKind)}");
            return w;
        }

        /// <summary>
        /// Hyphens part words just as spaces do. Case is kept, and the comparisons are ordinal, so
        /// the table must spell a word as the names do.
        /// </summary>
        static string[] Split(string name) => name.Split(new[] { ' ', '-' }, StringSplitOptions.RemoveEmptyEntries);

        /// <summary>The look a name asks for, or null when no family word is in it.</summary>
        public NamedLook? Resolve(string name)
        {
            // Phrases are tried before single words, so a two-word entry can override the family
            // its last word would give.
            var w = Split(name);
            string? fam = null;
            foreach (var (phrase, family) in Phrases)
                for (int i = 0; i + phrase.Length <= w.Length && fam == null; i++)
                    if (phrase.SequenceEqual(w.Skip(i).Take(phrase.Length))) fam = family;
            // Searched from the end of the name, as the last known word decides: with lines for
            // both Wolf and Frog, "Wolf Frog" is a frog. For a word listed twice the earlier line
            // wins.
            for (int k = w.Length - 1; k >= 0 && fam == null; k--)
                foreach (var (word, family) in Singles) if (word == w[k]) { fam = family; break; }
            if (fam == null) return null;
            // Here the first colour word in the name wins, unlike the family search. Null leaves
            // the choice of ramp to the drawing code.
            string? body = w.Select(x => Colours.TryGetValue(x, out var c) ? c : null).FirstOrDefault(c => c != null);
            string variant = w.FirstOrDefault(Variants.Contains) ?? "";
            return new NamedLook(fam, body, variant);
        }
    }

    /// <summary>Template index of an enemy id: 178 to 79, then id, id - 100 or id - 200.</summary>
    public static int TemplateOf(int id) => id == 178 ? 79 : id < 100 ? id : id < 200 ? id - 100 : id - 200;

    /// <summary>The English enemy names: the enemy table's, or while the table has none, the world book's plan.</summary>
    public static Dictionary<int, string> EnemyNames(string artDir)
    {
        var names = WordFiles.EnglishNames(Path.GetFullPath(Path.Combine(artDir, "..", "data", "Enemy.tsv")), required: false);
        // One name in the table is enough to ignore the plan; the two sources are not merged.
        if (names.Count > 0) return names;
        string book = Path.GetFullPath(Path.Combine(artDir, "..", "WORLD.md"));
        // Without either source the result is empty, and the ordinary templates fall back to the
        // family rotation.
        if (!File.Exists(book)) return names;
        bool inPlan = false;
        foreach (var line in File.ReadAllLines(book))
        {
            // Any second-level heading switches the flag on or off. A "### " heading does not
            // match, so subsections stay within the plan.
            if (line.StartsWith("## ", StringComparison.Ordinal)) inPlan = line.Contains("planned enemies", StringComparison.Ordinal);
            if (!inPlan || !line.StartsWith('|')) continue;
            // A row starts with a bar, so cell 0 is empty: "| 5 | Name (note) |" has the id in
            // cell 1 and the name in cell 2.
            var cells = line.Split('|');
            // Heading and divider rows drop out here, as their first column is not a number.
            if (cells.Length < 3 || !int.TryParse(cells[1].Trim(), out int id)) continue;
            string name = cells[2].Trim();
            int paren = name.IndexOf(" (", StringComparison.Ordinal);
            // Cuts a bracketed note off the name. An id that appears twice keeps its later row.
            names[id] = (paren > 0 ? name[..paren] : name).Trim();
        }
        return names;
    }

    /// <summary>The look of every named ordinary template (2..76). A name that matches no family is a fault:
    /// a creature would get a body that has nothing to do with it.</summary>
    public static Dictionary<int, NamedLook> NamedLooks(Forge f, string artDir)
    {
        var words = Words.Load(artDir, f.Pal);
        var looks = new Dictionary<int, NamedLook>();
        var faults = new List<string>();
        // The base form's name decides the look; the dire and elder forms share it.
        foreach (var (id, name) in EnemyNames(artDir).OrderBy(kv => kv.Key))
        {
            // Ids 5, 105 and 205 share template 5.
            int tpl = TemplateOf(id);
            if (tpl < 2 || tpl > 76) continue;
            var look = words.Resolve(name);
            // Gathers faults instead of stopping, so one run lists them all. A dire or elder name
            // must resolve too, even where the base form has settled the look.
            if (look == null) { faults.Add($"{id} \"{name}\""); continue; }
            // Ids come in ascending order and TryAdd keeps the first, so 5 beats 105 and 205; if 5
            // has no name, 105 decides.
            looks.TryAdd(tpl, look);
        }
        if (faults.Count > 0)
            throw new InvalidDataException($"enemywords.txt: no family for the enemies {string.Join(", ", faults)}; add a 'family WORD FAMILY' line");
        return looks;
    }

    /// <summary>The family every ordinary template is drawn as: its name's, or the rotation for an unnamed one.</summary>
    public static string FamilyOf(int tpl, Dictionary<int, NamedLook> named) =>
        named.TryGetValue(tpl, out var l) ? l.Family : Families[(tpl - 2) % Families.Length];

    // Colours of the shape-drawn families: body, second, eyes, horns and claws.
    static readonly Dictionary<string, (string body, string second, string eye, string horn)> Hues = new()
    {
        ["hare"] = ("bark", "flesh", "outline", "bone"), ["frog"] = ("green", "cream", "yellow", "bone"), ["crab"] = ("orange", "cream", "outline", "bone"),
        ["eel"] = ("teal", "yellow", "yellow", "bone"), ["wisp"] = ("ice", "white", "outline", "white"), ["wraith"] = ("grey", "shadow", "fire", "bone"),
        ["lizard"] = ("green", "yellow", "yellow", "bone"), ["scorpion"] = ("sand", "earth", "fire", "black"), ["whirlwind"] = ("sand", "cream", "fire", "bone"),
        ["sprite"] = ("leaf", "ice", "outline", "leaf"), ["griffin"] = ("sand", "white", "fire", "gold"), ["yeti"] = ("white", "ice", "fire", "bone"),
        ["jelly"] = ("purple", "hpink", "white", "bone"), ["lantern"] = ("orange", "red", "fire", "gold"), ["sentinel"] = ("stone", "obsid", "ice", "steel"),
        ["elemental"] = ("fire", "light", "white", "gold"), ["monk"] = ("skin0", "orange", "outline", "bone"),
        ["boar"] = ("bark", "moss", "fire", "bone"), ["bee"] = ("yellow", "black", "white", "black"), ["treant"] = ("bark", "leaf", "yellow", "bone"),
        ["troll"] = ("moss", "sand", "yellow", "bone"), ["serpent"] = ("teal", "ice", "yellow", "bone"), ["colossus"] = ("iron", "copper", "fire", "bone"),
        ["wyrm"] = ("sand", "earth", "fire", "bone"), ["djinn"] = ("sky", "light", "fire", "gold"), ["lord"] = ("fire", "light", "white", "gold"),
        ["scarab"] = ("mithril", "gold", "fire", "gold"), ["giant"] = ("sky", "grey", "fire", "bone"), ["wyvern"] = ("ice", "sky", "fire", "bone"),
        ["moth"] = ("cream", "purple", "outline", "bone"), ["captain"] = ("sage", "blue", "fire", "bone"), ["hydra"] = ("teal", "flesh", "yellow", "bone"),
        ["titan"] = ("obsid", "lava", "fire", "bone"), ["drake"] = ("red", "lava", "yellow", "bone"), ["herald"] = ("grey", "black", "fire", "bone"),
        ["witch"] = ("sage", "moss", "yellow", "sand"), ["automaton"] = ("steel", "copper", "fire", "bone"),
    };

    /// <summary>
    /// Keys are variant words and must match the case used in the word table.
    /// </summary>
    static readonly Dictionary<string, string> ElementBodies = new() { ["Flame"] = "fire", ["Tide"] = "water", ["Gale"] = "wind", ["Stone"] = "stone" };

    static Dictionary<string, Sketch[]> Drawn(Forge f, string fam, NamedLook? named)
    {
        // Throws when a family has no entry, so a new shape-drawn family needs a line in Hues as
        // well.
        var (body, second, eye, horn) = Hues[fam];
        string variant = named?.Variant ?? "";
        // These two take their colour from the variant word and ignore a colour word; an unlisted
        // variant keeps the default. Other families accept the colour word, except titan, bee and
        // moth.
        if (fam is "elemental" or "lord") body = ElementBodies.GetValueOrDefault(variant, body);
        else if (named?.Body is { } nb && fam is not ("titan" or "bee" or "moth")) body = nb;
        // Eyes in the body's own ramp would vanish: a captain with a fire body gets light eyes.
        if (fam == "captain" && body == eye) eye = "light";
        var c = new Creatures.Hue(body, second, eye, horn, variant);
        Sketch D(Creatures.Pose p) => Creatures.Draw(f, fam, p, c);
        var d = new Dictionary<string, Sketch[]>
        {
            ["Sprite_front"] = new[] { D(new(Dy: 1, Beat: 1)), D(new()), D(new(Dy: -1, Beat: -1)) },
            // facing away: the same body turned, no face
            ["Sprite_back"] = new[] { D(new(Dy: 1, Beat: 1, Face: false)).FlipX(), D(new(Face: false)).FlipX(), D(new(Dy: -1, Beat: -1, Face: false)).FlipX() },
            ["Sprite_left"] = new[] { D(new(Dx: -2, Beat: 1)), D(new()), D(new(Dy: -1, Beat: -1, Cast: true)) },
        };
        // Derived from the left list, so it has to follow it.
        d["Sprite_right"] = d["Sprite_left"].Select(s => s.FlipX()).ToArray();
        return d;
    }

    static void Ordinary(Forge f, int tpl, Dictionary<int, NamedLook> named)
    {
        // An unnamed template 20 gives idx 18, so family 0, the slime, and variant 1. Template 76
        // gives idx 74, variant 4, the highest.
        int idx = tpl - 2, fam = idx % Families.Length, v = idx / Families.Length;
        string? namedBody = null;
        named.TryGetValue(tpl, out var nl);
        string name = FamilyOf(tpl, named);
        // A named template no longer follows the rotation, so its variant comes from tpl % 5. fam
        // becomes -1 for shape-drawn families, which is why the colour tables are read just in the
        // other branch.
        if (nl != null) { namedBody = nl.Body; v = tpl % 5; fam = Array.IndexOf(Families, name); }
        Dictionary<string, Sketch[]> d;
        string eye;
        if (Creatures.Has(name))
        {
            d = Drawn(f, name, nl);
            // This eye feeds the skill flash alone; Drawn picks its own. Outline and white are
            // replaced by light for the flash.
            eye = Hues[name].eye is "outline" or "white" ? "light" : Hues[name].eye;
        }
        else
        {
            // For the unnamed template 20 this gives body blue and second SecondRamps[3], yellow;
            // the eyes below are EyeRamps[1], fire.
            string body = namedBody ?? BodyRamps[fam][v % 5], second = SecondRamps[(fam + v * 3) % SecondRamps.Length];
            eye = EyeRamps[(fam + v) % EyeRamps.Length];
            if (name is "goblin" or "bandit" or "skeleton" or "imp" or "mage" or "knight") d = Humanoid(f, name, v, body, second, eye);
            else
            {
                // Maps the letters of the creature grids to ramps. The horns and crown grids are
                // drawn with the same map, so H also colours the horns: bone at variant 2, gold at
                // 3.
                var m = new Dictionary<char, string> { ['B'] = body, ['C'] = second, ['E'] = eye + "!", ['N'] = "outline", ['H'] = v >= 3 ? "gold" : "bone", ['W'] = "gold", ['A'] = "red" };
                // B is replaced by variant, so a colour word in a mushroom's name has no effect on
                // it.
                if (name == "mushroom") { m['C'] = new[] { "red", "purple", "yellow", "blue", "fire" }[v % 5]; m['H'] = "white"; m['B'] = new[] { "cream", "bark", "grey", "teal", "white" }[v % 5]; }
                // The body ramp moves to C before B is overwritten, so a plant's colour word shows
                // in the parts marked C.
                if (name == "plant") { m['C'] = body; m['B'] = new[] { "hpink", "yellow", "red", "purple", "orange" }[v % 5]; m['H'] = "leaf"; }
                // Stronger variants wear horns or a crown.
                Action<Sketch>? deco = null;
                if (v >= 2 && name is not ("bat" or "bird" or "spider" or "plant"))
                    deco = s =>
                    {
                        // Measured anew for each frame, so the ornament follows the creature as it
                        // bobs or lunges. An empty drawing has no bounds and gets none.
                        var bb = s.Render().Bounds();
                        if (bb == null) return;
                        var (bx, by, bw, _) = bb.Value;
                        // Variant 4 gets the crown, 2 and 3 the horns; both are centred on the
                        // measured width.
                        if (v >= 4) f.Tpl.Draw(s, "crown", bx + bw / 2 - 3, by - 2, m);
                        else f.Tpl.Draw(s, "horns", bx + bw / 2 - 6, by - 1, m);
                    };
                d = Creature(f, name, m, deco);
            }
        }
        // Needs the left list in place, and takes its standing frame.
        d["Sprite_skills"] = Skill(f, d["Sprite_left"][1], eye == "white" ? "light" : eye);
        AddAll(f, tpl, d);
    }

    public static void Run(Forge f, string artDir)
    {
        var named = NamedLooks(f, artDir);
        Mimic(f, 0); Mimic(f, 1);
        // The upper bound is exclusive, so templates 2 to 76 are drawn. The workers share named,
        // which must stay read-only while they run.
        Parallel.For(2, 77, tpl => Ordinary(f, tpl, named));
        Bosses.Run(f);
    }
}
