namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Enemy rows: every cell the duel and the enemy book read is filled (names and descriptions in four
/// languages, growth points, drops, fighting values, attributes, skill rate), the numbers lie where the rules
/// can use them, and drops and skills name rows that exist.
/// </summary>
public sealed class WorldEnemyCheck : ITableCheck
{
    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var enemies = tables["Enemy"];
        var gear = tables["Gear"];
        var skills = tables["Skill"];
        foreach (var row in enemies.Rows)
        {
            WorldCheckKit.RequireText(enemies, row, Col.Enemy.Name, report, "the name");
            WorldCheckKit.RequireText(enemies, row, Col.Enemy.Detail, report, "the description");
            WorldCheckKit.RequireMarkup(enemies, row, Col.Enemy.Name, WorldCheckKit.Markup.Plain, report);
            WorldCheckKit.RequireMarkup(enemies, row, Col.Enemy.Detail, WorldCheckKit.Markup.Plain, report);

            WorldCheckKit.RequireInt(enemies, row, Col.Enemy.JP, report, "the growth points", 0);
            for (int tier = 0; tier < 3; tier++)
            {
                int c = Col.Enemy.Drop + tier;
                // Every loot id is counted into the materials at settlement; 112 is the money bag.
                if (WorldCheckKit.RequireInt(enemies, row, c, report, $"the tier-{tier + 1} drop") is int item
                    && (!WorldGearCheck.Countable(item) || gear.Row(item) is null))
                    report.Error(enemies, row, c, $"drop {item} is not a countable item with a row");
            }
            WorldCheckKit.RequireInt(enemies, row, Col.Enemy.ATK, report, "the attack", 0);
            WorldCheckKit.RequireInt(enemies, row, Col.Enemy.DEF, report, "the defence", 0);
            int? element = WorldCheckKit.RequireInt(enemies, row, Col.Enemy.magic, report, "the element", 0, 6);
            int? matk = WorldCheckKit.RequireInt(enemies, row, Col.Enemy.MATK, report, "the magic attack", 0);
            WorldCheckKit.RequireInt(enemies, row, Col.Enemy.MDEF, report, "the magic defence", 0);
            if (element == 0 && matk > 0)
                report.Error(enemies, row, Col.Enemy.MATK, $"an enemy without element has magic attack {matk}: its blows would carry an elemental part anyway");
            // HP bars and the HP-linked passives divide by it.
            WorldCheckKit.RequireInt(enemies, row, Col.Enemy.HP, report, "the HP", 1);
            for (int k = 1; k < 6; k++)
                WorldCheckKit.RequireInt(enemies, row, Col.Enemy.Attribute + k, report, "the attribute " + Attributes[k], 0);

            for (int k = 0; k < Col.Enemy.Skills; k++)
            {
                int c = Col.Enemy.Skill + k;
                if (row.Cells[c].Length == 0) continue;
                if (WorldCheckKit.RequireInt(enemies, row, c, report, "the skill", 0) is int s && skills.Row(s) is null)
                    report.Error(enemies, row, c, $"skill {s} has no row in Skill");
            }
            string rate = row.Cells[Col.Enemy.SkillRate];
            if (rate.Length == 0) report.Error(enemies, row, Col.Enemy.SkillRate, "the skill rate is empty");
            else if (TableReader.TryParseReal(rate, out float r) && r < 0)
                report.Error(enemies, row, Col.Enemy.SkillRate, $"the skill rate {rate} is below 0");
        }
    }

    private static readonly string[] Attributes = { "HP", "STR", "DEX", "INT", "VIT", "LUK" };
}
