/*
 * Turns the audio manifest's JSON into clip records and an index from scene slot to clip. Load
 * reads the text and hands it to Parse, which checks every clip before the private constructor
 * builds the index, so a caller gets a complete manifest or an InvalidDataException. After that,
 * Slot and List answer lookups with null for an unfilled slot, and MissingSlots compares the index
 * with the slots named by RequiredSlots.
 */
using System.Text.Json;

namespace Emberwright;

/// <summary>One clip of assets/audio/manifest.json (written by SoundForge): its file under audio/ and the slots it fills.</summary>
public sealed record SoundClip(string Name, string File, bool Music, bool Loop, double Seconds, IReadOnlyList<string> Fills);

/// <summary>
/// The sound half of the registry: which clip fills each scene slot ("ItemList.AudioShop[3]", "Enemy_prefab[12].cry", ...).
/// Filled from the audio manifest at run time.
/// </summary>
public sealed class SoundManifest
{
    public const string RelativePath = "audio/manifest.json";
    /// <summary>
    /// Keys are compared ordinally, so a slot name must match in case and brackets.
    /// </summary>
    private readonly Dictionary<string, SoundClip> _bySlot = new(StringComparer.Ordinal);
    public IReadOnlyList<SoundClip> Clips { get; }

    private SoundManifest(List<SoundClip> clips, string source)
    {
        Clips = clips;
        // A slot may be filled once only. TryAdd leaves the first clip in place when it fails,
        // which is how the message can name both. A clip that lists the same slot twice is refused
        // too.
        foreach (var c in clips)
            foreach (var slot in c.Fills)
                if (!_bySlot.TryAdd(slot, c)) throw new InvalidDataException($"{source}: slot '{slot}' is filled by both '{_bySlot[slot].Name}' and '{c.Name}'");
    }

    public static SoundManifest Load(string path)
    {
        string text;
        // File errors become InvalidDataException because that is the type PackageFile.Get catches
        // and logs; the original is kept as the inner exception.
        try { text = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        { throw new InvalidDataException($"sound manifest {path} cannot be read: {e.Message}", e); }
        return Parse(text, path);
    }

    public static SoundManifest Parse(string json, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException($"{source}: not valid JSON ({e.Message})", e); }
        // The document can be disposed on return because the records hold strings and numbers
        // taken out of it, not JsonElements.
        using (doc)
        {
            var root = doc.RootElement;
            // The order of the tests matters: TryGetProperty throws on a root that is not an
            // object, and GetInt32 throws on a value that is not a number.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || v.GetInt32() != 1)
                throw new InvalidDataException($"{source}: unknown version (want 1)");
            if (!root.TryGetProperty("clips", out var cl) || cl.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"{source}: no clips list");
            var clips = new List<SoundClip>();
            foreach (var c in cl.EnumerateArray())
            {
                // The name is read first so that later errors about this clip can quote it.
                string name = Text(c, "name", source), file = Text(c, "file", source);
                // Clips live in audio/sfx or audio/music; nothing else is opened.
                if (!(file.StartsWith("sfx/", StringComparison.Ordinal) || file.StartsWith("music/", StringComparison.Ordinal)) || file.Contains("..") || file.Contains('\\') || !file.EndsWith(".wav", StringComparison.Ordinal))
                    throw new InvalidDataException($"{source}: clip '{name}' has file '{file}', not a .wav under sfx/ or music/");
                // The optional fields fall back quietly: another or missing kind means not music,
                // anything but a JSON true means no loop, and missing seconds give 0.
                bool music = c.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String && k.GetString() == "music";
                bool loop = c.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True;
                double secs = c.TryGetProperty("seconds", out var s) && s.ValueKind == JsonValueKind.Number ? s.GetDouble() : 0;
                var fills = new List<string>();
                // A clip without a fills array is kept in Clips but no slot leads to it. One entry
                // that is not text stops the whole load.
                if (c.TryGetProperty("fills", out var f) && f.ValueKind == JsonValueKind.Array)
                    foreach (var x in f.EnumerateArray()) fills.Add(x.ValueKind == JsonValueKind.String ? x.GetString()! : throw new InvalidDataException($"{source}: clip '{name}' has a slot that is not text"));
                clips.Add(new SoundClip(name, file, music, loop, secs, fills));
            }
            return new SoundManifest(clips, source);
        }
    }

    /// <summary>
    /// A missing key, a value that is not a string and an empty string all give the same error.
    /// </summary>
    private static string Text(JsonElement e, string key, string source) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString()!.Length > 0 ? v.GetString()! : throw new InvalidDataException($"{source}: a clip has no {key}");

    public SoundClip? Slot(string slot) => _bySlot.TryGetValue(slot, out var c) ? c : null;

    /// <summary>The clips of an indexed slot list, e.g. List("ItemList.AudioShop", 7); a missing entry is null.</summary>
    public SoundClip?[] List(string slot, int count) => Enumerable.Range(0, count).Select(i => Slot($"{slot}[{i}]")).ToArray();

    /// <summary>The slots the scenes read; each must be filled (the sound half of the registry check).</summary>
    public static IEnumerable<string> RequiredSlots()
    {
        foreach (var s in new[] { "Title.BGmusic", "Title.Button", "NewGame.BGmusic", "NewGame.Explore0", "NewGame.Explore1", "NewGame.Button", "NewGame.Speak",
                     "ItemList.Shock", "ItemList.CoinPartical", "PetCoin", "line_prefab.Speak", "ChestOnclick.lid", "Chest_Adv.lid",
                     "HayAnimator.horse0", "HayAnimator.horse1", "HorseAnimator.horse1",
                     "FurnaceAnimator.ASgrab", "FurnaceAnimator.ASfire", "FurnaceAnimator.ASheavy", "ForgeAnimator.Forge", "ForgeAnimator.Smoke",
                     "CraftTableAnimator.ASGrab", "CraftTableAnimator.ASWood", "CraftTableAnimator.ASBuble",
                     "MagicAnimator.ASdrak", "MagicAnimator.ASFire", "MagicAnimator.ASice", "MagicAnimator.ASLongDark" }) yield return s;
        for (int i = 0; i < 2; i++) yield return $"AudioControl.BGs[{i}]";
        for (int i = 0; i < 4; i++) yield return $"AudioControl.AdvBGs[{i}]";
        for (int i = 0; i < 2; i++) yield return $"AudioControl.ASs[{i}]";
        // The counts 7 and 6 match those ItemList passes to List for these two slot lists; change
        // them together.
        for (int i = 0; i < 7; i++) yield return $"ItemList.AudioShop[{i}]";
        for (int i = 0; i < 6; i++) yield return $"ItemList.AudioAdvanture[{i}]";
        // Uses the same CrySlot call as EnemySheets.Load, so the slot checked is the slot played.
        for (int i = 0; i < AssetRules.EnemyTemplateCount; i++) yield return FigureBuilder.CrySlot(i);
    }

    /// <summary>
    /// Keeps the order of RequiredSlots and is empty when all are filled. Slots filled beyond the
    /// required ones are not reported.
    /// </summary>
    public List<string> MissingSlots() => RequiredSlots().Where(s => !_bySlot.ContainsKey(s)).ToList();
}
