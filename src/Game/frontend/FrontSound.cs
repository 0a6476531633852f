/*
 * Answers a slot name from a cache; on a miss it finds the slot's entry in the manifest and loads
 * the file named there, all under one lock so that concurrent callers share one result.
 */
using Emberwright.Engine;

namespace Emberwright;

/// <summary>Clips of the title and intro scenes by their slot in the package's sound manifest, loaded once per process.</summary>
public static class FrontSound
{
    private static readonly object Gate = new();
    private static SoundManifest? _manifest;
    private static bool _tried;
    private static readonly Dictionary<string, AudioClip?> Clips = new(StringComparer.Ordinal);

    public static AudioClip? Clip(string slot)
    {
        lock (Gate)
        {
            if (Clips.TryGetValue(slot, out var c)) return c;
            if (!_tried)
            {
                // Set before the load, so a manifest that fails to read is not tried again and
                // later slots get null.
                _tried = true;
                try { _manifest = SoundManifest.Load(Path.Combine(Application.installedDataPath, SoundManifest.RelativePath)); }
                catch (InvalidDataException ex) { Debug.LogError("The sound manifest could not be read; the title is silent: " + ex.Message); }
            }
            c = null;
            if (_manifest?.Slot(slot) is { } entry)
            {
                string path = Path.Combine(Application.installedDataPath, "audio", entry.File);
                try { c = AudioClip.Load(path); }
                catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
                {
                    Debug.LogError("Sound " + path + " could not be read: " + ex.Message);
                }
            }
            // Null is stored too, so a slot without an entry or with an unreadable file is not
            // tried or logged again.
            Clips[slot] = c;
            return c;
        }
    }
}
