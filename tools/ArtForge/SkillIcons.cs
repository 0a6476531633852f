using System.Text.RegularExpressions;

namespace Emberwright.Tools.ArtForge;

/// <summary>
/// Skill icons from what each skill does: the family's frame (melee, magic, passive, active, crafting), a symbol
/// and a corner sign picked by content/art/skillwords.txt, the element or status by colour, and dots for the
/// tier. Skills of one effect (the same English detail, numbers aside) share all but the dots; two effects that
/// would come out alike get a pip each, and the pixels are checked at the end.
/// </summary>
public static class SkillIcons
{
    public sealed record Rule(string Text, string Value);

    public sealed class Words
    {
        public readonly List<Rule> Glyphs = new(), Marks = new(), Colours = new();

        public static Words Load(string artDir, Forge? f = null)
        {
            var w = new Words();
            string path = Path.Combine(artDir, "skillwords.txt");
            foreach (var (line, p) in WordFiles.Read(path))
            {
                if (p.Length != 3) throw new InvalidDataException($"{path}:{line}: want 'glyph|mark|colour TEXT VALUE'");
                var rule = new Rule(p[1].Replace('_', ' '), p[2]);
                switch (p[0])
                {
                    case "glyph":
                        if (f != null && !f.Tpl.Has(p[2])) throw new InvalidDataException($"{path}:{line}: no glyph [{p[2]}]");
                        w.Glyphs.Add(rule); break;
                    case "mark":
                        if (f != null && p[2].StartsWith("g_", StringComparison.Ordinal) && !f.Tpl.Has(p[2])) throw new InvalidDataException($"{path}:{line}: no glyph [{p[2]}]");
                        w.Marks.Add(rule); break;
                    case "colour":
                        if (f != null && !f.Pal.Has(p[2])) throw new InvalidDataException($"{path}:{line}: palette has no ramp '{p[2]}'");
                        w.Colours.Add(rule); break;
                    default: throw new InvalidDataException($"{path}:{line}: '{p[0]}' is not glyph, mark or colour");
                }
            }
            return w;
        }

        public static string? First(List<Rule> rules, string text) => rules.FirstOrDefault(r => text.Contains(r.Text, StringComparison.Ordinal))?.Value;
    }

    /// <summary>A skill's effect: its detail with the numbers taken out.</summary>
    public static string EffectOf(string detail) => Regex.Replace(detail, @"\d+([.,]\d+)?", "#").Trim();

    public sealed record Skill(int Id, string Name, string Detail);

    public static List<Skill> Load(string table)
    {
        var rows = new List<Skill>();
        if (!File.Exists(table)) return rows;
        int idCol = -1, nameCol = -1, detailCol = -1;
        foreach (var raw in File.ReadAllLines(table))
        {
            if (raw.Length == 0 || raw.StartsWith('#')) continue;
            var c = raw.Split('\t');
            if (nameCol < 0) { idCol = Array.IndexOf(c, "id"); nameCol = Array.IndexOf(c, "Name_en"); detailCol = Array.IndexOf(c, "Detail_en"); if (nameCol < 0 || detailCol < 0 || idCol < 0) return rows; continue; }
            if (c.Length <= Math.Max(nameCol, detailCol) || !int.TryParse(c[idCol], out int id)) continue;
            rows.Add(new Skill(id, c[nameCol].Trim(), c[detailCol].Trim()));
        }
        return rows;
    }

    public static (string frame, string colour) FamilyOf(int id) => id switch
    {
        <= 100 => ("red", "white"),
        <= 200 => ("blue", "white"),
        <= 400 => ("green", "cream"),
        <= 500 => ("yellow", "white"),
        _ => ("brown", "gold"),
    };

    sealed record Design(string Frame, string Glyph, string Colour, string? Mark);

    static Design DesignOf(Words w, Skill k, string? elementColour = null)
    {
        var (frame, colour) = FamilyOf(k.Id);
        string text = $"{k.Name}: {k.Detail}";
        string glyph = Words.First(w.Glyphs, text) ?? "g_star";
        string c = elementColour ?? Words.First(w.Colours, text) ?? colour;
        return new Design(frame, glyph, c, Words.First(w.Marks, text));
    }

    static void Mark(Forge f, Sketch s, string mark, string ramp)
    {
        if (mark.StartsWith("g_", StringComparison.Ordinal))
        {
            // the glyph at half size, every other pixel
            var g = f.Tpl.Grid(mark);
            s.Rect(10, 9, 6, 6, "outline", Palette.Mid);
            for (int y = 0; y < g.Length; y += 2) for (int x = 0; x < g[0].Length; x += 2)
                    if (g[y][x] != '.') s.Set(11 + x / 2, 10 + y / 2, ramp, Palette.High);
            return;
        }
        int w = f.Font.Measure(mark);
        s.Rect(15 - w - 2, 9, w + 2, 7, "outline", Palette.Mid);
        f.Font.Draw(s, 15 - w - 1, 10, mark, ramp, Palette.High);
    }

    static Sketch Draw(Forge f, Design d, int tier, int pips)
    {
        var s = Icons.Badge(f, 16, d.Frame, d.Glyph, d.Colour, d.Colour, dy: d.Mark != null ? -1 : 0);
        if (d.Mark != null) Mark(f, s, d.Mark, d.Colour is "white" or "cream" ? "yellow" : "white");
        // tier marks read as numerals: one, two or three upright strokes in the lower left
        if (tier > 0) s.Rect(2, 10, tier * 2 + 1, 5, "outline", Palette.Mid);
        for (int k = 0; k < tier; k++) s.Rect(3 + k * 2, 11, 1, 3, "light", Palette.High);
        for (int k = 0; k < pips; k++) s.Rect(12 - k * 3, 2, 2, 2, "white", Palette.High);
        return s;
    }

    /// <summary>Draws skills/skill_NNN for every row of the skill table and the element variants 150..167;
    /// returns the ids of the rows drawn. Throws when two effects share an icon.</summary>
    public static HashSet<int> Run(Forge f, string artDir)
    {
        var words = Words.Load(artDir, f);
        var rows = Load(Path.GetFullPath(Path.Combine(artDir, "..", "data", "Skill.tsv")));
        var byId = rows.ToDictionary(r => r.Id);
        var designs = rows.ToDictionary(r => r.Id, r => DesignOf(words, r));
        // tiers: the place of a skill among the skills of its family with the same effect
        var tier = new Dictionary<int, int>();
        foreach (var g in rows.GroupBy(r => (FamilyOf(r.Id).frame, EffectOf(r.Detail))))
        {
            var list = g.OrderBy(r => r.Id).ToList();
            for (int i = 0; i < list.Count; i++) tier[list[i].Id] = list.Count > 1 ? i + 1 : 0;
        }
        // different effects that came out with one design get a pip each
        var pips = new Dictionary<int, int>();
        foreach (var g in rows.GroupBy(r => designs[r.Id]))
        {
            var effects = g.Select(r => EffectOf(r.Detail)).Distinct().ToList();
            foreach (var r in g) pips[r.Id] = effects.IndexOf(EffectOf(r.Detail));
        }
        var drawn = new Dictionary<int, (Image img, string effect)>();
        foreach (var r in rows)
        {
            if (r.Id is >= 150 and <= 167) continue;
            drawn[r.Id] = (Draw(f, designs[r.Id], tier[r.Id], pips[r.Id]).Render(), EffectOf(r.Detail));
        }
        // the element variants of spells 104..106: the same icon in the element's colour
        string[] elements = { "fire", "ice", "wind", "earth", "light", "dark" };
        for (int id = 150; id <= 167; id++)
        {
            int e = (id - 150) / 3, spell = 104 + (id - 150) % 3;
            var baseRow = byId.GetValueOrDefault(spell) ?? new Skill(spell, "Elemental Bolt", "");
            var d = DesignOf(words, baseRow, elements[e]);
            drawn[id] = (Draw(f, d, tier.GetValueOrDefault(spell, (id - 150) % 3 + 1), pips.GetValueOrDefault(spell)).Render(), $"{EffectOf(baseRow.Detail)} ({elements[e]})");
        }
        var faults = drawn.GroupBy(kv => Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(kv.Value.img.Pixels.SelectMany(BitConverter.GetBytes).ToArray())))
            .Where(g => g.Select(kv => kv.Value.effect).Distinct().Count() > 1)
            .Select(g => string.Join(" = ", g.Select(kv => $"{kv.Key}")))
            .ToList();
        if (faults.Count > 0) throw new InvalidDataException($"skill icons shared by different effects: {string.Join("; ", faults)}");
        foreach (var (id, (img, _)) in drawn) f.Atlas.Add($"skills/skill_{id:000}", img, img.Width / 2, img.Height / 2);
        return drawn.Keys.ToHashSet();
    }
}
