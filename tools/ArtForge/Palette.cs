/*
 * Turns a text file of named colour ramps into numbered arrays of four shades. Load parses the
 * file once and fills the index, the ramp list and the name list in step, so a ramp's number is
 * its place among the file's ramps. Drawing code then asks for a colour by ramp name or number,
 * with a shade from 0 to 3.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>
/// The one palette every picture draws from: named ramps of dark, mid, light and highlight shades,
/// plus the single outline colour. Read from content/art/palette.txt.
/// </summary>
public sealed class Palette
{
    public const int Dark = 0, Mid = 1, Light = 2, High = 3;
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly List<uint[]> _ramps = new();
    private readonly List<string> _names = new();
    public uint Outline { get; private set; }

    public IReadOnlyList<string> Names => _names;

    public static Palette Load(string path)
    {
        var p = new Palette();
        int lineNo = 0;
        foreach (var rawLine in File.ReadAllLines(path))
        {
            lineNo++;
            var line = rawLine.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || parts.Length > 5) throw new InvalidDataException($"{path}:{lineNo}: want a name and 1 to 4 colours");
            // Short ramps repeat their last colour: one colour fills all four shades, two give a,
            // b, b, b and three give a, b, c, c. Color relies on these four entries when it
            // indexes a ramp.
            var cols = parts.Skip(1).Select(h => ParseHex(h, path, lineNo)).ToList();
            while (cols.Count < 4) cols.Add(cols.Count == 1 ? cols[0] : cols.Count == 2 ? cols[1] : cols[2]);
            if (cols.Count == 4 && parts.Length == 2) { cols[0] = cols[1] = cols[2] = cols[3]; }
            if (parts.Length == 4) cols[3] = cols[2];
            if (p._index.ContainsKey(parts[0])) throw new InvalidDataException($"{path}:{lineNo}: ramp {parts[0]} twice");
            // The count is read before the ramp is added, so the first ramp gets 0; adding first
            // would shift each number by one.
            p._index[parts[0]] = p._ramps.Count;
            p._ramps.Add(cols.ToArray());
            p._names.Add(parts[0]);
        }
        if (!p._index.TryGetValue("outline", out int o)) throw new InvalidDataException($"{path}: no outline colour");
        p.Outline = p._ramps[o][1];
        return p;
    }

    private static uint ParseHex(string h, string path, int line)
    {
        if (h.Length != 6 || !uint.TryParse(h, System.Globalization.NumberStyles.HexNumber, null, out uint v))
            throw new InvalidDataException($"{path}:{line}: '{h}' is not a colour (six hex digits)");
        // The file holds no alpha, so the top byte is set here: 102030 becomes 0xFF102030.
        return 0xFF000000u | v;
    }

    public int Ramp(string name) => _index.TryGetValue(name, out int i) ? i : throw new KeyNotFoundException($"palette has no ramp '{name}'");
    public bool Has(string name) => _index.ContainsKey(name);
    /// <summary>
    /// A shade outside 0 to 3 moves to the nearer end, while a bad ramp number throws.
    /// </summary>
    public uint Color(int ramp, int shade) => _ramps[ramp][Math.Clamp(shade, 0, 3)];
    public uint Color(string ramp, int shade = Mid) => Color(Ramp(ramp), shade);

    /// <summary>Every colour the palette holds (a picture may use only these, at any alpha).</summary>
    public HashSet<uint> AllColors()
    {
        var s = new HashSet<uint> { Outline & 0xFFFFFF };
        foreach (var r in _ramps) foreach (var c in r) s.Add(c & 0xFFFFFF);
        return s;
    }
}
