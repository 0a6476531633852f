namespace Emberwright.Tools.ArtForge;

/// <summary>Item names from the game data and the word table that turns a name into a template and a material.</summary>
public sealed class ItemNames
{
    public readonly Dictionary<int, string> Names = new();
    public readonly Dictionary<string, (string tpl, char slot)> Shapes = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> Materials = new(StringComparer.Ordinal);

    /// <summary>Reads content/art/itemwords.txt and, when present, the English names of content/data/Gear.tsv.</summary>
    public static ItemNames Load(string artDir, Palette pal)
    {
        var n = new ItemNames();
        string words = Path.Combine(artDir, "itemwords.txt");
        foreach (var (line, p) in WordFiles.Read(words))
        {
            if (p[0] == "shape" && p.Length == 4 && p[3].Length == 1) n.Shapes[p[1]] = (p[2], p[3][0]);
            else if (p[0] == "material" && p.Length == 3)
            {
                if (!pal.Has(p[2])) throw new InvalidDataException($"{words}:{line}: no palette ramp '{p[2]}'");
                n.Materials[p[1]] = p[2];
            }
            else throw new InvalidDataException($"{words}:{line}: want 'shape WORD TEMPLATE SLOT' or 'material WORD RAMP'");
        }
        string gear = Path.GetFullPath(Path.Combine(artDir, "..", "data", "Gear.tsv"));
        foreach (var (id, name) in WordFiles.EnglishNames(gear, required: true))
            if (id is >= 0 and <= 1129) n.Names[id] = name;
        return n;
    }

    /// <summary>The template, the slot the material colours and the material ramp for a name; null when no shape word fits.</summary>
    public (string tpl, char slot, string? material)? Resolve(string name)
    {
        var w = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        (string, char)? shape = null;
        int at = -1;
        for (int i = w.Length - 1; i >= 0 && shape == null; i--) if (Shapes.TryGetValue(w[i], out var s)) { shape = s; at = i; }
        if (shape == null) return null;
        // The shape word itself never colours ("Rough Ruby" is red, "Rough Stone" grey).
        string? mat = null;
        for (int i = 0; i < w.Length && mat == null; i++) if (i != at && Materials.TryGetValue(w[i], out var m)) mat = m;
        return (shape.Value.Item1, shape.Value.Item2, mat);
    }
}
