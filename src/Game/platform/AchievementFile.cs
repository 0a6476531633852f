using System.Text;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>The file our stand-in store clients keep achievement names in: one name a line, sorted, in the data folder.</summary>
internal static class AchievementFile
{
    /// <summary>The stored names; none for a missing file. An unreadable file is moved aside and counts as empty.</summary>
    public static IEnumerable<string> Read(string path)
    {
        if (!File.Exists(path)) return Array.Empty<string>();
        try
        {
            return File.ReadAllLines(path).Where(line => line.Length > 0).ToArray();
        }
        catch (IOException ex)
        {
            Debug.LogWarning($"Achievement file could not be read ({ex.Message}); starting with none");
            FileSafety.MoveAside(path);
            return Array.Empty<string>();
        }
    }

    /// <summary>Replaces the file with <paramref name="names"/> in one step.</summary>
    public static void Write(string path, IEnumerable<string> names) =>
        FileSafety.WriteAtomically(path, Encoding.UTF8.GetBytes(string.Join("\n", names.OrderBy(s => s, StringComparer.Ordinal)) + "\n"));
}
