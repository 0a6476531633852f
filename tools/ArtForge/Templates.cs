namespace Emberwright.Tools.ArtForge;

/// <summary>
/// Grids of letters read from the text files in content/art/. '.' is empty. An upper-case letter is a
/// slot shaded by the light rule, the same letter in lower case is that slot's dark shade, and '#' is the
/// outline colour (eyes, seams). A look maps each slot letter to a palette ramp.
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, string[]> _grids = new(StringComparer.Ordinal);

    public static Templates LoadDir(string dir)
    {
        var t = new Templates();
        foreach (var f in Directory.GetFiles(dir, "*.txt").OrderBy(x => x, StringComparer.Ordinal))
        {
            if (Path.GetFileName(f) is "palette.txt" or "font.txt" or "itemwords.txt" or "foodwords.txt" or "enemywords.txt" or "skillwords.txt") continue;
            t.LoadFile(f);
        }
        return t;
    }

    public void LoadFile(string path)
    {
        string? name = null;
        var rows = new List<string>();
        int lineNo = 0, startLine = 0;
        void Flush()
        {
            if (name == null) return;
            if (rows.Count == 0) throw new InvalidDataException($"{path}:{startLine}: template [{name}] has no rows");
            int w = rows.Max(r => r.Length);
            if (_grids.ContainsKey(name)) throw new InvalidDataException($"{path}:{startLine}: template [{name}] defined twice");
            _grids[name] = rows.Select(r => r.PadRight(w, '.')).ToArray();
            rows.Clear(); name = null;
        }
        foreach (var raw in File.ReadAllLines(path))
        {
            lineNo++;
            var line = raw.TrimEnd();
            if (line.StartsWith(';')) continue;
            if (line.StartsWith('['))
            {
                Flush();
                int end = line.IndexOf(']');
                if (end < 2) throw new InvalidDataException($"{path}:{lineNo}: bad section header '{line}'");
                name = line[1..end].Trim(); startLine = lineNo;
                continue;
            }
            if (line.Length == 0) { Flush(); continue; }
            if (name == null) throw new InvalidDataException($"{path}:{lineNo}: grid row outside a [section]");
            foreach (char ch in line)
                if (!(ch == '.' || ch == '#' || char.IsAsciiLetter(ch) || char.IsAsciiDigit(ch)))
                    throw new InvalidDataException($"{path}:{lineNo}: '{ch}' is not a grid letter");
            rows.Add(line);
        }
        Flush();
    }

    public bool Has(string name) => _grids.ContainsKey(name);
    public string[] Grid(string name) => _grids.TryGetValue(name, out var g) ? g : throw new KeyNotFoundException($"no art template [{name}]");
    public IEnumerable<string> Names => _grids.Keys;

    /// <summary>Draws template 'name' into s at (dx, dy). look maps slot letters (upper case) to ramps;
    /// letters the look leaves out are skipped, so one grid can carry optional parts.</summary>
    public void Draw(Sketch s, string name, int dx, int dy, IReadOnlyDictionary<char, string> look, bool flipX = false)
    {
        var g = Grid(name);
        int w = g[0].Length;
        for (int y = 0; y < g.Length; y++)
            for (int x = 0; x < w; x++)
            {
                char ch = g[y][flipX ? w - 1 - x : x];
                if (ch == '.') continue;
                int px = dx + x, py = dy + y;
                if (ch == '#') { s.Set(px, py, "outline", Palette.Mid); continue; }
                if (char.IsAsciiDigit(ch)) { s.Anchors[$"p{ch}"] = (px, py); if (look.TryGetValue(ch, out var dr)) s.Set(px, py, dr); continue; }
                char slot = char.ToUpperInvariant(ch);
                if (!look.TryGetValue(slot, out var ramp)) continue;
                if (ramp == "-") { s.Clear(px, py); continue; }
                byte shade = char.IsLower(ch) ? (byte)Palette.Dark : Sketch.Auto;
                if (ramp.EndsWith('!')) { ramp = ramp[..^1]; shade = char.IsLower(ch) ? (byte)Palette.Dark : (byte)Palette.Mid; }
                if (ramp.EndsWith('^')) { ramp = ramp[..^1]; shade = (byte)Palette.Light; }
                s.Set(px, py, ramp, shade);
            }
    }

    public (int w, int h) Size(string name) { var g = Grid(name); return (g[0].Length, g.Length); }
}
