/*
 * Turns a folder of sound sources into wav files and a manifest. Run loads and parses the sources,
 * checks their slots, renders them, checks the clip names and then writes. Slot and clip name
 * faults are returned as a list before anything is written, while a source that fails to parse or
 * render throws. Work runs in parallel, but results are stored by index and sorted where order
 * shows, so the output does not depend on thread timing. The manifest is written last, after the
 * clips it lists are in place.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Emberwright.Tools.SoundForge;

/// <summary>Reads every source under content/audio, renders them in parallel and writes the clips and their manifest.</summary>
public static class Forge
{
    public const string ManifestName = "manifest.json";

    public static List<SoundSource> Load(string audioDir)
    {
        var files = new List<string>();
        foreach (var (sub, ext) in new[] { ("sfx", "*.sfx"), ("music", "*.tune") })
        {
            var dir = Path.Combine(audioDir, sub);
            // A missing folder just means no sources of that kind.
            if (Directory.Exists(dir)) files.AddRange(Directory.GetFiles(dir, ext));
        }
        // The file system promises no order; sorting fixes the order of the sources and which of
        // two clashing files is blamed.
        files.Sort(StringComparer.Ordinal);
        var sources = new SoundSource[files.Count];
        Parallel.For(0, files.Count, i =>
        {
            var f = files[i];
            // Taken from the audio folder's parent, so the path starts with that folder's own
            // name, as in audio/sfx/hit.sfx.
            var rel = Path.GetRelativePath(Path.GetDirectoryName(Path.GetFullPath(audioDir))!, f);
            var text = File.ReadAllText(f);
            // A parse error thrown here reaches the caller wrapped in an AggregateException,
            // unlike the name clash below.
            sources[i] = f.EndsWith(".tune", StringComparison.Ordinal) ? Tune.Parse(rel, text) : Effect.Parse(rel, text);
        });
        var seen = new Dictionary<string, string>();
        foreach (var s in sources)
        {
            // A clip's name becomes its file name, so it must be unique. Effects and tunes share
            // one set of names although they go to different folders.
            if (seen.TryGetValue(s.Name, out var other))
                throw new SoundSourceException(s.File, 1, $"clip name '{s.Name}' is also used by {other}");
            seen[s.Name] = s.File;
        }
        return [.. sources];
    }

    public static List<Clip> Render(IReadOnlyList<SoundSource> sources)
    {
        var clips = new IReadOnlyList<Clip>[sources.Count];
        // longest first, so one long tune doesn't start last and hold everyone up
        var order = Enumerable.Range(0, sources.Count)
            .OrderByDescending(i => sources[i] switch { Tune t => t.Seconds * 10, Effect e => Math.Max(1, e.Variants), _ => 1 })
            .ToArray();
        Parallel.ForEach(order, i =>
        {
            // Stored at the source's own index, so the clips come back in source order whatever
            // order they were rendered in.
            clips[i] = sources[i] switch
            {
                Tune t => [t.Render()],
                Effect e => e.RenderClips(),
                _ => throw new InvalidOperationException("unknown source"),
            };
        });
        return [.. clips.SelectMany(c => c)];
    }

    /// <summary>
    /// Uses forward slashes on every platform, because the same text goes into the manifest.
    /// </summary>
    public static string RelativeFile(Clip c) => (c.Kind == ClipKind.Music ? "music/" : "sfx/") + c.Name + ".wav";

    /// <summary>Writes the clips (leaving files whose bytes are unchanged untouched) and the manifest.</summary>
    public static void Write(IReadOnlyList<Clip> clips, string outDir)
    {
        // Both folders must exist even when one gets no clips, since the clean-up below lists
        // them.
        Directory.CreateDirectory(Path.Combine(outDir, "sfx"));
        Directory.CreateDirectory(Path.Combine(outDir, "music"));
        var wanted = new HashSet<string>(StringComparer.Ordinal);
        // Relies on unique clip names, which Run has checked; two clips with one name would write
        // the same path at once.
        Parallel.ForEach(clips, c =>
        {
            var path = Path.Combine(outDir, RelativeFile(c));
            var bytes = Wav.Encode(c.Samples, c.Rate);
            WriteIfChanged(path, bytes, touch: false);
        });
        // Filled outside the parallel loop because HashSet does not allow concurrent writes.
        foreach (var c in clips) wanted.Add(Path.GetFullPath(Path.Combine(outDir, RelativeFile(c))));
        // clips renamed or removed from the sources must not linger in the package
        foreach (var sub in new[] { "sfx", "music" })
            foreach (var f in Directory.GetFiles(Path.Combine(outDir, sub), "*.wav"))
                if (!wanted.Contains(Path.GetFullPath(f))) File.Delete(f);
        // the manifest is the build's up-to-date marker, so it is touched even when unchanged
        WriteIfChanged(Path.Combine(outDir, ManifestName), ManifestBytes(clips), touch: true);
    }

    private static void WriteIfChanged(string path, byte[] bytes, bool touch)
    {
        // The length is compared first, so a file of another size is not read at all. Unchanged
        // clips keep their old write time, which spares whatever watches them.
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            if (touch) File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
            return;
        }
        Emberwright.Engine.FileSafety.WriteAtomically(path, bytes);
    }

    public static byte[] ManifestBytes(IReadOnlyList<Clip> clips)
    {
        using var ms = new MemoryStream();
        // The writer must be disposed before ToArray, as that is when its last buffered text
        // reaches the stream.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteString("format", "wav-pcm16-mono");
            w.WriteStartArray("clips");
            // A fixed order makes equal clips give equal bytes, which WriteIfChanged depends on.
            foreach (var c in clips.OrderBy(c => c.Kind).ThenBy(c => c.Name, StringComparer.Ordinal))
            {
                w.WriteStartObject();
                w.WriteString("name", c.Name);
                w.WriteString("file", RelativeFile(c));
                w.WriteString("kind", c.Kind == ClipKind.Music ? "music" : "sfx");
                w.WriteBoolean("loop", c.Loop);
                w.WriteNumber("seconds", Math.Round(c.Seconds, 4));
                w.WriteNumber("samples", c.Samples.Length);
                w.WriteNumber("sampleRate", c.Rate);
                w.WriteNumber("peak", Math.Round(Levels.Peak(c.Samples), 4));
                w.WriteNumber("rms", Math.Round(Levels.Rms(c.Samples), 4));
                w.WriteString("source", c.Source.Replace('\\', '/'));
                w.WriteStartArray("fills");
                // Written as single slots, so a reader of the manifest need not know the short
                // forms used in the sources.
                foreach (var f in c.Fills.SelectMany(Slots.Expand)) w.WriteStringValue(f);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>The whole run: load, check the slots, render, write. Returns the faults (empty on success).</summary>
    public static List<string> Run(string audioDir, string outDir, TextWriter log)
    {
        var sw = Stopwatch.StartNew();
        var sources = Load(audioDir);
        // Checked before rendering, the slow part, so a slot mistake shows up quickly.
        var faults = Slots.Check(sources);
        if (faults.Count > 0) return faults;
        var clips = Render(sources);
        // Load compared source names, but variants get theirs while rendering: a source named
        // wolf_03 can clash with the fourth variant of wolf.
        foreach (var dup in clips.GroupBy(c => c.Name).Where(g => g.Count() > 1))
            faults.Add($"{string.Join(" and ", dup.Select(c => c.Source).Distinct())} both make a clip named '{dup.Key}'");
        if (faults.Count > 0) return faults;
        Write(clips, outDir);
        // A 44-byte header plus two bytes per 16-bit mono sample; the long literal keeps the sum
        // from overflowing an int.
        long bytes = clips.Sum(c => 44L + c.Samples.Length * 2);
        log.WriteLine($"SoundForge: {clips.Count(c => c.Kind == ClipKind.Music)} music loops, " +
                      $"{clips.Count(c => c.Kind == ClipKind.Sfx)} effects, {bytes / 1024.0 / 1024.0:0.0} MiB, {sw.Elapsed.TotalSeconds:0.0} s");
        return [];
    }
}
