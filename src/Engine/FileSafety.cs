namespace Emberwright.Engine;

/// <summary>File helpers that never lose a player's file. The one way the game and its tools replace a file.</summary>
public static class FileSafety
{
    private static long _counter;

    /// <summary>Writes to a temporary file beside the target, flushes it to disk, then renames it over the target.
    /// On any failure the temporary file is removed and the target is as it was.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string tmp = TempName(path, ".writing");
        try
        {
            WriteFlushed(tmp, bytes);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> and flushes them to disk before returning.</summary>
    public static void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        // Unbuffered: the bytes are written in one call, so a buffer would only be one more thing made per write.
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>A name beside <paramref name="path"/> that no other writer uses: this process and a running number.</summary>
    public static string TempName(string path, string suffix = "") =>
        $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref _counter)}{suffix}";

    /// <summary>Deletes a file if it is there; false (and a log line) when it could not be deleted.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not delete {Path.GetFileName(path)}: {ex.Message}");
            return false;
        }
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
