/*
 * Checks the hint that MissionHints.For builds from a mission requirement such as G3@N5.
 * RulesFixture supplies tables and a user that each test fills with just the areas, enemies and
 * gear it needs. The result is a title and text pair, or null when there is nothing to tell.
 */
using Emberwright.Game.Tests.Rules;

namespace Emberwright.Game.Tests.Missions;

public class MissionHintTests
{
    private readonly RulesFixture f = new();

    /// <summary>
    /// Writes the enemy into both Enemy1 and Enemy3, so a single area can yield more than one line
    /// for it.
    /// </summary>
    private static List<string> Area(string name, int treeItem = 0, int enemy = 0, int special = 0)
    {
        var row = Enumerable.Repeat("0", 29).ToList();
        row[0] = name;
        row[Col.Advanture.Tree2] = treeItem.ToString();
        row[Col.Advanture.Enemy1] = enemy.ToString();
        row[Col.Advanture.Enemy3] = enemy.ToString();
        row[Col.Advanture.Special2] = special.ToString();
        return row;
    }

    /// <summary>
    /// The last argument turns a text number into that number in angle brackets, so expectations
    /// show which text was used and not its wording.
    /// </summary>
    private (string title, string text)? Hint(string requirement, bool random = false) =>
        MissionHints.For(f.Sys, f.User, requirement, random, 0, n => $"<{n}>");

    [Fact]
    public void A_material_names_its_areas_its_enemies_and_the_station_that_makes_it()
    {
        f.Sys.Adv[6] = Area("Marsh", treeItem: 3);
        f.Sys.Adv[33] = Area("Peak", treeItem: 3);
        f.Enemy(4, name: "Slime").Enemy(104, name: "Ooze");
        f.Gear(3, itemCode: 1, name: "Ingot").Gear(1105, name: "Forge");
        Assert.Equal(("<354>", "Marsh <37>\nPeak <350>\nSlime_en <35>/<36>\nOoze_en <37>/<38>\nForge_en <color=#a52a2aff><356></color>"), Hint("G3@N5"));
        // Once the item can be crafted, the station line ends in text 355 in green where it had
        // 356 in brown.
        f.User.CraftAvailable[3] = true;
        Assert.EndsWith("<color=#008000ff><355></color>", Hint("G3@N5")!.Value.text);
    }

    [Fact]
    public void Enemies_skills_and_gear_have_their_own_answers()
    {
        f.Sys.Adv[2] = Area("Meadow", enemy: 12, special: 12);
        // Enemy 12 stands in two enemy cells and the special cell of Meadow, and each one adds a
        // line; repeats are not merged.
        Assert.Equal(("<354>", "Meadow <37>\nMeadow <37>\nMeadow <37>"), Hint("K12@X3@X99"));
        f.Gear(410, name: "Helm").Gear(411, name: "Cap");
        f.Sys.Gear[411]![Col.Gear.Skill] = "40";
        f.Sys.Gear[410]![Col.Gear.Skill] = "40";
        // Both pieces carry skill 40, yet only Helm, the one with the lower id, is named.
        Assert.Equal(("<56>", "Helm_en"), Hint("S40@X2"));
        Assert.Null(Hint("S41@X2"));
        f.Gear(301, itemCode: 2).Gear(1109, name: "Bench").Gear(302, itemCode: 0);
        Assert.Equal(("<347>", "Bench_en"), Hint("W301@N1", random: true));
        // An item code of 0 leads to no station, so there is no hint.
        Assert.Null(Hint("W302@N1"));
        Assert.Null(Hint("C500"));
    }
}
