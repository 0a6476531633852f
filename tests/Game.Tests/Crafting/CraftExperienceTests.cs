/*
 * Pins down the three rules of crafting experience: what a finished job is worth, how booked
 * points become levels, and which stations receive a share. The amount and the share targets are
 * asked for directly with made-up inputs. Booking works on a staff row from the rules fixture and
 * changes that row in place, so its test reads the row back beside the returned gain.
 */
namespace Emberwright.Game.Tests.Crafting;

using Emberwright.Game.Tests.Rules;

public class CraftExperienceTests
{
    /// <summary>
    /// The expected amounts fit one point per full five seconds times the square of the station
    /// level: 14 s holds two fives, giving 2, 8 and 18. At 50 s the base is 10, which skills 519,
    /// 520 and 521 lift further.
    /// </summary>
    [Theory]
    [InlineData(1, 14, new int[0], 2)]
    [InlineData(2, 14, new int[0], 8)]
    [InlineData(3, 14, new int[0], 18)]
    [InlineData(1, 4, new int[0], 0)]            // under five seconds: nothing
    [InlineData(1, 50, new[] { 519 }, 11)]
    [InlineData(1, 50, new[] { 519, 520 }, 13)]
    [InlineData(1, 50, new[] { 519, 520, 521 }, 16)]
    public void Experience_of_one_job(int stationLevel, int seconds, int[] skills, int exp) =>
        Assert.Equal(exp, CraftExperience.Amount(stationLevel, seconds, skills));

    /// <summary>
    /// The gained count is the number of levels paid for, not the difference in level: 998 with
    /// 6000 points counts 2 though the level stops at 999.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 1, 2, 0)]          // one point raises a level-1 attribute
    [InlineData(1, 0, 3, 3, 4, 0)]
    [InlineData(100, 10, 30, 0, 100, 40)]   // 50 needed, 40 kept
    [InlineData(998, 0, 6000, 2, 999, 0)] // the pass at 999 still takes its cost
    [InlineData(999, 5, 1000, 0, 999, 5)]   // at the top: nothing, not even stored experience
    public void Booking_turns_experience_into_levels(int level, int stored, int add, int gained, int newLevel, int left)
    {
        var fx = new RulesFixture().Staff(1, str: level);
        var row = fx.User.Stuff[1]!;
        row[SaveCol.Stuff.Exp(1)] = stored.ToString();
        Assert.Equal(gained, CraftExperience.Book(row, 1, add, fx.Formulas(), out int lv));
        // The new level must agree in the out value and in the row, since the row is what the save
        // keeps.
        Assert.Equal((newLevel, newLevel, left), (lv, int.Parse(row[3]), int.Parse(row[4])));
    }

    /// <summary>
    /// The crafter sits at kind 1, column 1, and never appears among its own targets. For 527 the
    /// neighbour "20" is missing because that station has nobody seated.
    /// </summary>
    [Theory]
    [InlineData(525, "10 12 13")]        // the forges of other columns
    [InlineData(526, "01 21 31")]        // the other kinds of its column
    [InlineData(527, "00 01 02 10 12 21 22")] // staffed neighbours, diagonals too
    public void Shared_experience_reaches_staffed_stations(int skill, string stations)
    {
        var floor = new List<CraftTableClass>();
        for (int id = 0; id < 4; id++)
            for (int code = 0; code < 4; code++)
                floor.Add(new CraftTableClass { ItemCode = code, ItemID = id, StaffID = code == 2 && id == 0 ? 0 : 10 + code * 4 + id, StuffSkills = new() { 999 } });
        var crafter = floor.Single(c => c.ItemCode == 1 && c.ItemID == 1);
        crafter.StuffSkills = new() { skill };
        // Sorted, so the check doesn't depend on the order in which targets are listed.
        var got = CraftExperience.ShareTargets(floor, crafter).Select(c => $"{c.ItemCode}{c.ItemID}").OrderBy(s => s);
        Assert.Equal(stations, string.Join(" ", got));
    }
}
