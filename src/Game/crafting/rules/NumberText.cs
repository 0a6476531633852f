using System.Globalization;

namespace Emberwright;

/// <summary>The invariant text of a whole number, kept once made: the save's counters, experience and levels are rows
/// of text, and finished jobs and lanes write them again and again.</summary>
internal static class NumberText
{
    // Numbers past this are written anew each time (a save this far along is rare).
    private const int Most = 1 << 16;
    private static string?[] _kept = new string?[1024];

    public static string Of(int n)
    {
        if (n < 0 || n >= Most) return n.ToString(CultureInfo.InvariantCulture);
        if (n >= _kept.Length) Array.Resize(ref _kept, Math.Min(Most, Math.Max(_kept.Length * 2, n + 1)));
        return _kept[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
