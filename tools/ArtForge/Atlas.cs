/*
 * Gathers generated pictures by unique name, lets hand-drawn files replace them, and packs them
 * into sheets with a JSON manifest. Generators call Add or its two pivot helpers first;
 * ApplyOverrides comes next, since it only replaces pictures that already exist; Write comes last
 * and calls Pack for the layout. The name does much of the work: its part before the first slash
 * picks the sheet family, and the whole of it matches an override file and keys the manifest.
 * Ordinal sorting keeps the layout independent of the order in which pictures were added.
 */
using System.Collections.Concurrent;
using System.Text.Json;

namespace Emberwright.Tools.ArtForge;

/// <summary>One generated picture: its pixels, pivot (pixels from the top-left) and optional marks.</summary>
public sealed class SpriteArt
{
    public required string Name { get; init; }
    public required Image Image { get; set; }
    public required int PivotX { get; init; }
    public required int PivotY { get; init; }
    // Pivot is measured to pixel edges from the top-left: a figure standing on its feet has (w / 2, h).
    public Dictionary<string, (int x, int y)> Anchors { get; init; } = new();
    /// <summary>Nine-slice borders left, top, right, bottom; null for plain sprites.</summary>
    public int[]? Border { get; init; }
    public bool Overridden { get; set; }
}

/// <summary>Collects every picture, applies hand-drawn overrides, packs sheets and writes the manifest.</summary>
public sealed class Atlas
{
    public const int SheetSize = 2048;
    private readonly ConcurrentDictionary<string, SpriteArt> _sprites = new(StringComparer.Ordinal);

    public IEnumerable<SpriteArt> Sprites => _sprites.Values.OrderBy(s => s.Name, StringComparer.Ordinal);
    public int Count => _sprites.Count;

    public void Add(string name, Image img, int pivotX, int pivotY, Dictionary<string, (int x, int y)>? anchors = null, int[]? border = null)
    {
        // Pack opens a new sheet on overflow but never splits a picture, so anything larger than
        // one sheet has to be refused here.
        if (img.Width > SheetSize || img.Height > SheetSize) throw new InvalidOperationException($"{name}: {img.Width} x {img.Height} exceeds a sheet");
        var art = new SpriteArt { Name = name, Image = img, PivotX = pivotX, PivotY = pivotY, Anchors = anchors ?? new(), Border = border };
        if (!_sprites.TryAdd(name, art)) throw new InvalidOperationException($"picture '{name}' generated twice");
    }

    /// <summary>Feet-pivot helper: bottom centre of the picture.</summary>
    public void AddFeet(string name, Image img, Dictionary<string, (int x, int y)>? anchors = null) =>
        Add(name, img, img.Width / 2, img.Height, anchors);

    public void AddCentre(string name, Image img) => Add(name, img, img.Width / 2, img.Height / 2);

    public bool Contains(string name) => _sprites.ContainsKey(name);
    public SpriteArt Get(string name) => _sprites[name];

    /// <summary>content/art/override/&lt;name&gt;.png replaces the generated picture of that name; it must keep the size.</summary>
    public List<string> ApplyOverrides(string overrideDir)
    {
        // Problems are collected and the loop goes on, so one pass lists the bad files and still
        // applies the good ones; a missing folder means no overrides. Only InvalidDataException is
        // caught, so a read error ends the pass.
        var errors = new List<string>();
        if (!Directory.Exists(overrideDir)) return errors;
        foreach (var file in Directory.GetFiles(overrideDir, "*.png", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            string rel = Path.GetRelativePath(overrideDir, file).Replace('\\', '/');
            string name = rel[..^4];
            if (!_sprites.TryGetValue(name, out var art)) { errors.Add($"override {rel}: no generated picture is named '{name}'"); continue; }
            Image img;
            try { img = Png.Decode(File.ReadAllBytes(file), rel); }
            catch (InvalidDataException e) { errors.Add($"override {e.Message}"); continue; }
            // Pivot, anchors and borders belong to the generated picture and are kept, so another
            // size would leave them pointing at the wrong pixels.
            if (img.Width != art.Image.Width || img.Height != art.Image.Height)
            { errors.Add($"override {rel}: is {img.Width} x {img.Height}, the picture it replaces is {art.Image.Width} x {art.Image.Height}"); continue; }
            art.Image = img; art.Overridden = true;
        }
        return errors;
    }

    /// <summary>Sheet family of a picture: its first path part (chars, items, ...), so related art shares sheets.</summary>
    private static string Family(string name) { int i = name.IndexOf('/'); return i < 0 ? "misc" : name[..i]; }

    /// <summary>
    /// Sheet indexes the one list of sheets shared by the families; it is not the number in the
    /// file name.
    /// </summary>
    public sealed record Placement(SpriteArt Art, int Sheet, int X, int Y);

    /// <summary>Shelf packing: tallest first, 1 pixel apart. Deterministic for the same pictures.</summary>
    public (List<(string file, int w, int h)> sheets, List<Placement> placed) Pack()
    {
        var sheets = new List<(string file, int w, int h)>();
        var placed = new List<Placement>();
        foreach (var fam in _sprites.Values.GroupBy(s => Family(s.Name)).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            // Tallest first means no later picture on a shelf exceeds its first one. Names are
            // unique, so the last key settles ties and the layout does not hang on dictionary
            // order.
            var items = fam.OrderByDescending(s => s.Image.Height).ThenByDescending(s => s.Image.Width).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
            int n = 0, x = 0, y = 0, shelf = 0, usedW = 0;
            int sheetIdx = sheets.Count;
            sheets.Add(($"art/{fam.Key}_{n}.png", 0, 0));
            foreach (var s in items)
            {
                int w = s.Image.Width, h = s.Image.Height;
                // The gap counts toward the next position: pictures 256 wide start at 0, 257 and
                // so on to 1542, and the eighth, at 1799, would end at 2055, beyond 2048, so it
                // opens a new shelf.
                if (x + w > SheetSize) { x = 0; y += shelf + 1; shelf = 0; }
                if (y + h > SheetSize)
                {
                    // The sheet was listed as 0 x 0 and gets its size on closing. Overflow can
                    // only follow a wrap, since pictures on a shelf are no taller than its first,
                    // so y already lies below the last shelf.
                    sheets[sheetIdx] = (sheets[sheetIdx].file, usedW, y);
                    n++; x = 0; y = 0; shelf = 0; usedW = 0;
                    sheetIdx = sheets.Count;
                    sheets.Add(($"art/{fam.Key}_{n}.png", 0, 0));
                }
                placed.Add(new Placement(s, sheetIdx, x, y));
                x += w + 1; shelf = Math.Max(shelf, h); usedW = Math.Max(usedW, x - 1);
            }
            sheets[sheetIdx] = (sheets[sheetIdx].file, usedW, y + shelf);
        }
        return (sheets, placed);
    }

    /// <summary>Writes the sheets and art/manifest.json under outDir (the package's assets folder).</summary>
    public void Write(string outDir)
    {
        var (sheets, placed) = Pack();
        string artDir = Path.Combine(outDir, "art");
        // Sheets of an earlier run are deleted first; with fewer sheets this time, the surplus
        // ones would otherwise stay behind.
        if (Directory.Exists(artDir))
            foreach (var old in Directory.GetFiles(artDir, "*.png")) File.Delete(old);
        Directory.CreateDirectory(artDir);
        var bySheet = placed.GroupBy(p => p.Sheet).ToDictionary(g => g.Key, g => g.ToList());
        // Each round fills and writes its own sheet and only reads shared data, so the rounds can
        // run in parallel. The lookup in bySheet cannot miss, because Pack opens a sheet just when
        // a picture is about to go on it.
        Parallel.For(0, sheets.Count, i =>
        {
            var (file, w, h) = sheets[i];
            var img = new Image(Math.Max(1, w), Math.Max(1, h));
            foreach (var p in bySheet[i])
                for (int yy = 0; yy < p.Art.Image.Height; yy++)
                    Array.Copy(p.Art.Image.Pixels, yy * p.Art.Image.Width, img.Pixels, (p.Y + yy) * img.Width + p.X, p.Art.Image.Width);
            File.WriteAllBytes(Path.Combine(outDir, file), Png.Encode(img));
        });
        using var fs = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the bytes are taken from
        // fs below.
        using (var j = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = false }))
        {
            j.WriteStartObject();
            j.WriteNumber("format", 1);
            j.WriteStartArray("sheets");
            foreach (var s in sheets) j.WriteStringValue(s.file);
            j.WriteEndArray();
            j.WriteStartObject("sprites");
            foreach (var p in placed.OrderBy(p => p.Art.Name, StringComparer.Ordinal))
            {
                var a = p.Art;
                j.WriteStartObject(a.Name);
                j.WriteString("sheet", sheets[p.Sheet].file);
                j.WriteNumber("x", p.X); j.WriteNumber("y", p.Y);
                j.WriteNumber("w", a.Image.Width); j.WriteNumber("h", a.Image.Height);
                j.WriteStartArray("pivot"); j.WriteNumberValue(a.PivotX); j.WriteNumberValue(a.PivotY); j.WriteEndArray();
                if (a.Border != null) { j.WriteStartArray("border"); foreach (var b in a.Border) j.WriteNumberValue(b); j.WriteEndArray(); }
                if (a.Anchors.Count > 0)
                {
                    j.WriteStartObject("anchors");
                    foreach (var (k, v) in a.Anchors.OrderBy(k => k.Key, StringComparer.Ordinal))
                    { j.WriteStartArray(k); j.WriteNumberValue(v.x); j.WriteNumberValue(v.y); j.WriteEndArray(); }
                    j.WriteEndObject();
                }
                j.WriteEndObject();
            }
            j.WriteEndObject();
            j.WriteEndObject();
        }
        // The manifest goes out last, once the sheets it names are on disk.
        Emberwright.Engine.FileSafety.WriteAtomically(Path.Combine(artDir, "manifest.json"), fs.ToArray());
    }
}
