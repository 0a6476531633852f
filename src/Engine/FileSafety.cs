namespace Emberwright.Engine;

/// <summary>File helpers that never lose a player's file.</summary>
public static class FileSafety
{
    /// <summary>Writes to a temporary file beside the target, flushes it to disk, then renames it over the target.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string tmp = path + ".writing";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>Moves a file that failed to read to "name.damaged" (or "name.damaged2", ... never overwriting one). Returns the new path.</summary>
    public static string MoveAside(string path)
    {
        string target = path + ".damaged";
        for (int n = 2; File.Exists(target); n++) target = path + ".damaged" + n;
        try { File.Move(path, target); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not move {path} aside: {ex.Message}");
            return path;
        }
        return target;
    }
}
