namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Skills: every row is named and described in four languages and can be mastered; the skills the mastery
/// achievements name exist and some gear grants them; the icon slots of the elemental spell variants and id 500
/// stay free.
/// </summary>
public sealed class WorldSkillCheck : ITableCheck
{
    public static readonly int[] MasteryAchievementSkills = { 206, 201, 107, 204, 202, 203, 123, 431, 269, 298, 293 };

    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var skills = tables["Skill"];
        var gear = tables["Gear"];
        foreach (var row in skills.Rows)
        {
            if (row.Id is >= 150 and <= 167)
                report.Error(skills, row, -1, $"skill {row.Id} would show the icon of an elemental variant of spells 104..106");
            if (row.Id == 500)
                report.Error(skills, row, -1, "skill 500 would be labelled 'other' in one window and 'crafting' in another; leave it free");
            WorldCheckKit.RequireText(skills, row, Col.Skill.Name, report, "the name");
            WorldCheckKit.RequireText(skills, row, Col.Skill.Detail, report, "the description");
            WorldCheckKit.RequireMarkup(skills, row, Col.Skill.Name, WorldCheckKit.Markup.Plain, report);
            WorldCheckKit.RequireMarkup(skills, row, Col.Skill.Detail, WorldCheckKit.Markup.Plain, report);
            WorldCheckKit.RequireInt(skills, row, Col.Skill.MasterEXP, report, "the mastery experience", 1);
        }
        var granted = gear.Rows.Where(r => WorldGearCheck.Storable(r.Id))
            .Select(r => WorldCheckKit.OptionalInt(r, Col.Gear.Skill)).OfType<int>().ToHashSet();
        foreach (int s in MasteryAchievementSkills)
        {
            if (skills.Row(s) is null) report.Error(skills, null, -1, $"skill {s} earns a mastery achievement but has no row");
            else if (!granted.Contains(s)) report.Error(skills, skills.Row(s), -1, $"skill {s} earns a mastery achievement, but no gear grants it");
        }
    }
}
