using System.Globalization;

namespace Emberwright;

/// <summary>Texts the runs write again and again, made once: the save's counters are rows of text, and a lane
/// raises one at nearly every find, meeting and defeat.</summary>
internal static class RunTexts
{
    // Counters past this are written anew each time (a save this far along is rare).
    private const int Most = 1 << 16;
    private static string?[] _counts = new string?[1024];
    private static readonly string?[] Enemies = new string?[AssetRules.EnemyIdCount];

    /// <summary>n as the save writes it.</summary>
    public static string Count(int n)
    {
        if (n < 0 || n >= Most) return n.ToString(CultureInfo.InvariantCulture);
        if (n >= _counts.Length) Array.Resize(ref _counts, Math.Min(Most, Math.Max(_counts.Length * 2, n + 1)));
        return _counts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"enemy n", the row named in a message about the enemy table.</summary>
    public static string Enemy(int id) =>
        id >= 0 && id < Enemies.Length ? Enemies[id] ??= "enemy " + id : "enemy " + id;
}
