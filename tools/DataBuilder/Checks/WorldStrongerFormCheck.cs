namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// The stronger form of an enemy (id + 100, met on the hard difficulties) is stronger than its base in every
/// fighting value and pays more growth points; 78 and 178 are two different enemies, not a pair.
/// </summary>
public sealed class WorldStrongerFormCheck : ITableCheck
{
    private static readonly (int Column, string What)[] Values =
    {
        (Col.Enemy.HP, "HP"), (Col.Enemy.ATK, "attack"), (Col.Enemy.DEF, "defence"), (Col.Enemy.STR, "STR"),
        (Col.Enemy.VIT, "VIT"), (Col.Enemy.DEX, "DEX"), (Col.Enemy.JP, "growth points"),
    };

    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var enemies = tables["Enemy"];
        foreach (var strong in enemies.Rows)
        {
            if (strong.Id is < 100 or > 199 or 178) continue;
            if (enemies.Row(strong.Id - 100) is not TableRow weak) continue;
            foreach (var (c, what) in Values)
                if (WorldCheckKit.OptionalInt(strong, c) is int s && WorldCheckKit.OptionalInt(weak, c) is int w && s < w)
                    report.Error(enemies, strong, c, $"the stronger form has less {what} ({s}) than enemy {weak.Id} ({w})");
            if (WorldCheckKit.OptionalInt(strong, Col.Enemy.HP) is int hs && WorldCheckKit.OptionalInt(weak, Col.Enemy.HP) is int hw && hs == hw)
                report.Error(enemies, strong, Col.Enemy.HP, $"the stronger form has the same HP as enemy {weak.Id}");
        }
    }
}
