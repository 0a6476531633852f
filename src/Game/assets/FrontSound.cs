using Emberwright.Engine;

namespace Emberwright;

/// <summary>The package's sounds, for every scene, by their slot in the sound manifest ("Title.Button",
/// "ItemList.AudioShop[3]"). The manifest is read once per process; each clip is decoded once by the engine.
/// A slot without a clip is silent, logged once. (The name dates from the title screens, its first users.)</summary>
public static class FrontSound
{
    private static readonly object Gate = new();
    private static SoundManifest? _manifest;
    private static bool _tried;
    private static readonly Dictionary<string, AudioClip?> Clips = new(StringComparer.Ordinal);

    static FrontSound() => GameStatics.RegisterRun(Forget);

    /// <summary>The package's sound manifest; null (logged) when it cannot be read.</summary>
    public static SoundManifest? Manifest()
    {
        lock (Gate)
        {
            if (_tried) return _manifest;
            _tried = true;
            try { _manifest = SoundManifest.Load(Path.Combine(Application.installedDataPath, SoundManifest.RelativePath)); }
            catch (InvalidDataException ex) { Debug.LogError("The sound manifest could not be read; the game is silent: " + ex.Message); }
            return _manifest;
        }
    }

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
            _manifest = null;
            _tried = false;
            Clips.Clear();
        }
    }
}
