namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Money bags (item 112) come only from the caldera: any bag brought home while the tutorial waits at its last
/// step plays the Tyrant's-gold event, so no earlier area may yield one, as a find or as an enemy's drop.
/// </summary>
public sealed class WorldMoneyBagCheck : ITableCheck
{
    public const int MoneyBag = 112, Caldera = 7;

    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var adv = tables["Advanture"];
        var enemies = tables["Enemy"];
        foreach (var row in adv.Rows)
        {
            int area = WorldAdventureCheck.AreaOf(row.Id);
            if (area == Caldera) continue;
            for (int c = Col.Advanture.Tree1; c <= Col.Advanture.Chest8; c++)
                if (WorldCheckKit.OptionalInt(row, c) == MoneyBag)
                    report.Error(adv, row, c, $"a money bag found in area {area} would play the Tyrant's-gold event before the story reaches the caldera");
            foreach (int c in Enumerable.Range(Col.Advanture.Enemy, 5).Append(Col.Advanture.Special1).Append(Col.Advanture.Special2))
                if (WorldCheckKit.OptionalInt(row, c) is int e && enemies.Row(e) is TableRow enemy && DropsBag(enemy))
                    report.Error(adv, row, c, $"enemy {e} drops a money bag, and area {area} is not the caldera");
        }
        foreach (int mimic in WorldAdventureCheck.Mimics)
            if (enemies.Row(mimic) is TableRow m && DropsBag(m))
                report.Error(enemies, m, Col.Enemy.Drop, "mimics are met in every area; a mimic may not drop a money bag");
    }

    private static bool DropsBag(TableRow enemy) =>
        Enumerable.Range(Col.Enemy.Drop, 3).Any(c => WorldCheckKit.OptionalInt(enemy, c) == MoneyBag);
}
