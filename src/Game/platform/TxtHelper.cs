using System.Text;

namespace Emberwright;

/// <summary>Small text-file utilities.</summary>
public static class TxtHelper
{
    /// <summary>True when any line of the file contains <paramref name="line"/>. A missing file is an error for the caller.</summary>
    public static bool Contains(string path, string line)
    {
        foreach (var l in File.ReadLines(path))
            if (l.Contains(line, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The file's first line, or null when the file is missing.</summary>
    public static string? ReadLine(string path)
    {
        if (!File.Exists(path)) return null;
        using var r = new StreamReader(path, Encoding.UTF8);
        return r.ReadLine();
    }

    /// <summary>True when a line equals <paramref name="line"/> exactly; false for a missing file.</summary>
    public static bool Exist(string path, string line)
    {
        if (!File.Exists(path)) return false;
        foreach (var l in File.ReadLines(path))
            if (l == line) return true;
        return false;
    }

    /// <summary>Appends each line and a line break, creating the file when missing.</summary>
    public static void Write(string path, IEnumerable<string> lines)
    {
        using var w = new StreamWriter(path, append: true, Encoding.UTF8);
        foreach (var l in lines) { w.Write(l); w.Write('\n'); }
    }

    public static void Delete(string path) => File.Delete(path);
}
