using Emberwright.Engine;

namespace Emberwright;

/// <summary>The package's sounds, for every scene, by their slot in the sound manifest ("Title.Button",
/// "ItemList.AudioShop[3]"). The manifest is read once per process; each clip is decoded once by the engine.
/// A slot without a clip is silent, logged once. (The name dates from the title screens, its first users.)</summary>
public static class FrontSound
{
    private static readonly object Gate = new();
    private static readonly PackageFile<SoundManifest> ManifestFile = new(SoundManifest.RelativePath, SoundManifest.Load, "the game is silent");
    private static readonly Dictionary<string, AudioClip?> Clips = new(StringComparer.Ordinal);

    static FrontSound() => GameStatics.RegisterRun(Forget);

    /// <summary>The package's sound manifest; null (logged) when it cannot be read.</summary>
    public static SoundManifest? Manifest() => ManifestFile.Get();

    /// <summary>How many sound slots have been read (or found empty) so far in this run.</summary>
    public static int ClipsRead { get { lock (Gate) return Clips.Count; } }

    public static AudioClip? Clip(string slot)
    {
        var entry = Manifest()?.Slot(slot);
        lock (Gate)
        {
            if (Clips.TryGetValue(slot, out var c)) return c;
            // "sfx/x.wav" is the package sound "audio/sfx/x".
            c = entry == null ? null : AudioClips.Load("audio/" + Path.ChangeExtension(entry.File, null));
            if (entry == null) Debug.LogWarning("Sound slot '" + slot + "' has no clip in the package");
            Clips[slot] = c;
            return c;
        }
    }

    private static void Forget()
    {
        lock (Gate)
        {
            ManifestFile.Forget();
            Clips.Clear();
        }
    }
}
