using System.Collections.Concurrent;

namespace Emberwright.Engine;


public static class AudioClips
{
    private static readonly ConcurrentDictionary<string, AudioClip> Loaded = new(StringComparer.Ordinal);

    /// <summary>
    /// The package sound "assets/&lt;name&gt;.wav" (or ".ogg"; name may hold '/' for sub-folders), decoded once per
    /// name. Null, with an error in the log, when the file is missing or unreadable; the game then stays quiet there.
    /// </summary>
    public static AudioClip? Load(string name)
    {
        if (Loaded.TryGetValue(name, out var c)) return c;
        if (name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            Debug.LogError($"Sound '{name}': not a name inside the package");
            return null;
        }
        string root = Application.installedDataPath;
        foreach (var ext in new[] { ".wav", ".ogg" })
        {
            var path = Path.Combine(root, name + ext);
            if (!File.Exists(path)) continue;
            try
            {
                return Loaded.GetOrAdd(name, AudioClip.Load(path));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
            {
                Debug.LogError($"Sound '{name}' could not be read: {e.Message}");
                return null;
            }
        }
        Debug.LogError($"Sound '{name}' not found in {root}");
        return null;
    }
}
