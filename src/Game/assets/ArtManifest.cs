/*
 * Turns the art manifest into an in-memory table of sprites looked up by name. Load reads the file
 * and hands its text to Parse, which checks the format number, collects the sheets and then builds
 * the sprites, in that order because a sprite must name a listed sheet. The helpers Str, Int and
 * Pair check one value each and report through Bad, whose exception names the source and ends the
 * load. Find and Frames only read the finished table.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Emberwright;

/// <summary>One picture of the art sheets: where it sits, its pivot (pixels from its top-left, y down),
/// marks such as the hand of a reaching frame, and nine-slice borders (left, top, right, bottom) for frames.</summary>
public sealed record ArtSprite(string Name, string Sheet, int X, int Y, int W, int H, int PivotX, int PivotY,
    IReadOnlyDictionary<string, (int X, int Y)> Anchors, int[]? Border)
{
    /// <summary>The texture name of its sheet: the sheet's path without ".png".</summary>
    public string Texture => Sheet.EndsWith(".png", StringComparison.Ordinal) ? Sheet[..^4] : Sheet;

    /// <summary>A part of the picture (x, y from its top-left corner) on a sheet <paramref name="sheetHeight"/>
    /// pixels high: the manifest counts rows from the top, sprites count them from the bottom.</summary>
    public Engine.Rect RectOnSheet(int sheetHeight, int x, int y, int w, int h) => new(X + x, sheetHeight - (Y + y) - h, w, h);
}

/// <summary>Reader of assets/art/manifest.json, written by ArtForge at build time.</summary>
public sealed partial class ArtManifest
{
    public const string RelativePath = "art/manifest.json";
    private readonly Dictionary<string, ArtSprite> _sprites;

    /// <summary>
    /// In manifest order, with repeats kept.
    /// </summary>
    public IReadOnlyList<string> Sheets { get; }
    public IReadOnlyDictionary<string, ArtSprite> Sprites => _sprites;

    /// <summary>
    /// Private, so an instance comes out of Parse with its checks done.
    /// </summary>
    private ArtManifest(List<string> sheets, Dictionary<string, ArtSprite> sprites) { Sheets = sheets; _sprites = sprites; }

    /// <summary>
    /// Allows one lower-case name directly under art/: art/items_1.png matches, while
    /// art/sub/a.png, art/../a.png and art/Items.png do not.
    /// </summary>
    [GeneratedRegex("^art/[a-z0-9_]+\\.png$")]
    private static partial Regex SheetPattern();

    public static ArtManifest Load(string path)
    {
        string text;
        // A missing file or refused access becomes the same exception type as bad content, with
        // the cause kept inside, so a caller has one type to catch.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        { throw new InvalidDataException($"art manifest {path} cannot be read: {e.Message}", e); }
        return Parse(text, path);
    }

    /// <summary>Parses the manifest strictly: every sheet path must be a plain file under art/, every rectangle inside bounds.</summary>
    public static ArtManifest Parse(string json, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException($"{source}: not valid JSON ({e.Message})", e); }
        // Elements of doc are unusable once it is disposed, so the values are copied into strings,
        // numbers and arrays before the return.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Bad(source, "the top level is not an object");
            if (!root.TryGetProperty("format", out var fmt) || fmt.ValueKind != JsonValueKind.Number || fmt.GetInt32() != 1)
                throw Bad(source, "unknown format (want 1)");
            var sheets = new List<string>();
            if (!root.TryGetProperty("sheets", out var sh) || sh.ValueKind != JsonValueKind.Array) throw Bad(source, "no sheets list");
            foreach (var s in sh.EnumerateArray())
            {
                var p = s.ValueKind == JsonValueKind.String ? s.GetString()! : throw Bad(source, "a sheet name is not text");
                if (!SheetPattern().IsMatch(p)) throw Bad(source, $"sheet path '{p}' is not a plain file under art/");
                sheets.Add(p);
            }
            var known = new HashSet<string>(sheets, StringComparer.Ordinal);
            if (!root.TryGetProperty("sprites", out var sp) || sp.ValueKind != JsonValueKind.Object) throw Bad(source, "no sprites table");
            var sprites = new Dictionary<string, ArtSprite>(StringComparer.Ordinal);
            foreach (var prop in sp.EnumerateObject())
            {
                string n = prop.Name;
                var e = prop.Value;
                if (e.ValueKind != JsonValueKind.Object) throw Bad(source, $"sprite '{n}' is not an object");
                string sheet = Str(e, "sheet", n, source);
                if (!known.Contains(sheet)) throw Bad(source, $"sprite '{n}' names sheet '{sheet}', which the sheets list lacks");
                int x = Int(e, "x", n, source), y = Int(e, "y", n, source), w = Int(e, "w", n, source), h = Int(e, "h", n, source);
                // The right and bottom edges may touch 8192 but not pass it: x 8000 with w 192 is
                // accepted, with w 193 refused.
                if (w < 1 || h < 1 || x + w > 8192 || y + h > 8192) throw Bad(source, $"sprite '{n}' has a rectangle out of range");
                // A pivot is required, but it may be negative or lie outside the rectangle, since
                // Pair sets no range.
                var piv = Pair(e, "pivot", n, source) ?? throw Bad(source, $"sprite '{n}' has no pivot");
                var anchors = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
                if (e.TryGetProperty("anchors", out var an))
                {
                    if (an.ValueKind != JsonValueKind.Object) throw Bad(source, $"sprite '{n}' anchors are not an object");
                    // Pair returns null just for an absent key, and a.Name was read from this same
                    // object, so the value is there.
                    foreach (var a in an.EnumerateObject()) anchors[a.Name] = Pair(an, a.Name, n, source)!.Value;
                }
                // Stays null for a sprite without nine-slice borders.
                int[]? border = null;
                if (e.TryGetProperty("border", out var bo))
                {
                    if (bo.ValueKind != JsonValueKind.Array || bo.GetArrayLength() != 4) throw Bad(source, $"sprite '{n}' border is not four numbers");
                    // ToArray runs the lazy Select at once, so a bad number throws here, while doc
                    // is still open.
                    border = bo.EnumerateArray().Select(v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int b) && b >= 0 ? b : throw Bad(source, $"sprite '{n}' border is not four numbers")).ToArray();
                }
                // If a name occurs twice, the later entry replaces the earlier one.
                sprites[n] = new ArtSprite(n, sheet, x, y, w, h, piv.Item1, piv.Item2, anchors, border);
            }
            return new ArtManifest(sheets, sprites);
        }
    }

    /// <summary>
    /// Builds the exception and leaves the throw to the caller, so it fits into throw expressions
    /// after ?? or a conditional.
    /// </summary>
    private static InvalidDataException Bad(string source, string why) => new($"{source}: {why}");
    private static string Str(JsonElement e, string key, string n, string src) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Bad(src, $"sprite '{n}' has no {key}");
    /// <summary>
    /// Accepts whole numbers from 0 up to the int limit; a fraction such as 1.5, a negative number
    /// or digits in quotes are refused.
    /// </summary>
    private static int Int(JsonElement e, string key, string n, string src) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= 0 ? i : throw Bad(src, $"sprite '{n}' has no valid {key}");
    /// <summary>
    /// Null means the key is absent, which the caller judges; a value that is present but not two
    /// whole numbers throws.
    /// </summary>
    private static (int, int)? Pair(JsonElement e, string key, string n, string src)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2 || v.EnumerateArray().Any(q => q.ValueKind != JsonValueKind.Number || !q.TryGetInt32(out _)))
            throw Bad(src, $"sprite '{n}' {key} is not two whole numbers");
        return (v[0].GetInt32(), v[1].GetInt32());
    }

    /// <summary>
    /// Names match by exact case; an unknown one gives null.
    /// </summary>
    public ArtSprite? Find(string name) => _sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>Frames name_0, name_1, ... in order, up to the first missing one.</summary>
    public List<ArtSprite> Frames(string prefix)
    {
        // With walk_0, walk_1 and walk_3 the list holds two frames; without walk_0 it is empty.
        // Numbers carry no padding, so walk_00 is not found.
        var list = new List<ArtSprite>();
        for (int i = 0; _sprites.TryGetValue($"{prefix}_{i}", out var s); i++) list.Add(s);
        return list;
    }
}
