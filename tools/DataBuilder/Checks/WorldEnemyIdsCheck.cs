namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Which enemy ids hold rows: none at the three ids whose picture belongs to another enemy and none without a
/// picture, every creature in all its forms (base, dire at + 100, elder at + 200), a row for every enemy the rules
/// name (the tutorial enemy, the money-bag boss, the defeat achievements), and every row met in some adventure,
/// so the enemy book and the missions can reach it.
/// </summary>
public sealed class WorldEnemyIdsCheck : ITableCheck
{
    // 79 and 179 would take picture 79, which is the Ashen Sovereign's (178); 200 maps to a different picture
    // in the lane than in the enemy book.
    public static readonly int[] Reserved = { 79, 179, 200 };

    // Enemies whose defeat earns an achievement.
    public static readonly int[] AchievementEnemies =
        { 7, 8, 18, 21, 25, 28, 32, 35, 39, 42, 52, 59, 60, 65, 71, 72, 73, 77, 78, 178, 214, 221, 228, 235, 242, 259, 272, 277 };

    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var enemies = tables["Enemy"];
        var adv = tables["Advanture"];
        foreach (int id in Reserved)
            if (enemies.Row(id) is TableRow r)
                report.Error(enemies, r, -1, $"enemy id {id} must stay empty: its picture and template would be another enemy's");

        // Pictures and templates run 0..79 (79 is the Sovereign's): ids 80..99 and 180..199 would be drawn as nothing.
        foreach (var row in enemies.Rows)
            if (PictureOf(row.Id) > 79)
                report.Error(enemies, row, -1, $"enemy {row.Id} has no picture: enemies are drawn from pictures 0..79 (id, id - 100 or id - 200)");

        // Every creature comes in all its forms; 78's elder would be id 278, past the table.
        foreach (int id in Planned())
            if (enemies.Row(id) is null) report.Error(enemies, null, -1, $"enemy {id} has no row; every picture 0..78 has its base, dire and elder form");

        foreach (int id in AchievementEnemies.Concat(WorldAdventureCheck.Mimics).Append(2))
            if (enemies.Row(id) is null) report.Error(enemies, null, -1, $"enemy {id} is named by the rules but has no row");

        var met = WorldAdventureCheck.Met(tables);
        foreach (var row in enemies.Rows)
            if (!met.Contains(row.Id))
                report.Error(enemies, row, -1, $"enemy {row.Id} stands in no adventure, so no run meets it");
        foreach (int id in AchievementEnemies)
            if (enemies.Row(id) is not null && !met.Contains(id))
                report.Error(enemies, enemies.Row(id), -1, $"enemy {id} earns an achievement but stands in no adventure");

        // The tutorial fights enemy 2 in slot 0 of the first meadow run, and the Tyrant's bag plays the story.
        if (adv.Row(0) is TableRow first && WorldCheckKit.OptionalInt(first, Col.Advanture.Enemy0) != 2)
            report.Error(adv, first, Col.Advanture.Enemy0, "the tutorial's runs fight enemy 2 in slot 0 of adventure 0");
        if (adv.Row(29) is TableRow tyrant && WorldCheckKit.OptionalInt(tyrant, Col.Advanture.Special1) != 77)
            report.Error(adv, tyrant, Col.Advanture.Special1, "after the tutorial, adventure 29 ends with special enemy 1, which must be enemy 77");
        if (enemies.Row(77) is TableRow e77 && WorldCheckKit.OptionalInt(e77, Col.Enemy.Drop3) != 112)
            report.Error(enemies, e77, Col.Enemy.Drop3, "enemy 77's tier-3 drop is the money bag 112 that starts the Tyrant's-gold event");
    }

    /// <summary>The picture and template of an enemy id: 178 has 79, then id, id - 100 or id - 200.</summary>
    public static int PictureOf(int id) => id == 178 ? 79 : id < 100 ? id : id < 200 ? id - 100 : id - 200;

    /// <summary>The ids the whole table holds: 0..78, 100..178 and 201..277.</summary>
    public static IEnumerable<int> Planned() =>
        Enumerable.Range(0, 79).Concat(Enumerable.Range(100, 79)).Concat(Enumerable.Range(201, 77));
}
