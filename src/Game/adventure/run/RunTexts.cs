namespace Emberwright;

/// <summary>Texts the runs write again and again, made once: the save's counters are rows of text, and a lane
/// raises one at nearly every find, meeting and defeat.</summary>
internal static class RunTexts
{
    private static readonly string?[] Enemies = new string?[AssetRules.EnemyIdCount];

    /// <summary>n as the save writes it.</summary>
    public static string Count(int n) => NumberText.Of(n);

    /// <summary>"enemy n", the row named in a message about the enemy table.</summary>
    public static string Enemy(int id) =>
        id >= 0 && id < Enemies.Length ? Enemies[id] ??= "enemy " + id : "enemy " + id;
}
