/*
 * Checks how RandomMissions rolls a request and how long a stored one lasts. Rolling is made
 * repeatable by scripted dice, which are used up in the order the code draws them, so an added or
 * removed draw shifts every later value. What may be rolled depends on the known recipes and on
 * missions 4 and 5 in the save. The last test covers the stored side, where time is passed in and
 * not read from the clock.
 */
using Emberwright.Engine;
using Emberwright.Game.Tests.Rules;

namespace Emberwright.Game.Tests.Missions;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. That matters because the
/// storage test redirects the static Settings to another folder.
/// </summary>
[Collection("Data folder")]
public class RandomMissionTests
{
    private readonly RulesFixture f = new();

    /// <summary>
    /// Integers are scripted per call, while the only scripted real is 1000, far above the range
    /// wanted, so that it lands on the upper limit.
    /// </summary>
    private RandomRequest Roll(bool bulk, params int[] ints) =>
        RandomMissions.Roll(f.Sys, f.User, new ScriptedRandom(ints, new[] { 1000f }), bulk);

    [Theory]
    // known recipes, price, dice (client, pick, bonus, variant), requirement, price
    [InlineData(new[] { 301, 302 }, 199, new[] { 120, 5, 100, 0 }, "W301@N1", "C299")]
    [InlineData(new[] { 302 }, 199, new[] { 120, 0, 199, 0 }, "W302@N1", "C398")]
    [InlineData(new int[0], 200, new[] { 120, 299, 0 }, "W351@N1", "C499")] // nothing to pick from: no draw
    [InlineData(new[] { 301 }, 200, new[] { 120, 0, 100, 0 }, "W301@N1", "C300")]
    public void A_quick_request_asks_for_a_known_recipe_and_pays_its_price_and_a_bonus(int[] known, int price, int[] dice,
        string requirement, string reward)
    {
        // The reward is the gear's price plus the bonus: 199 + 100 gives C299. With no known
        // recipe the request falls back to gear 351 and draws no pick, so that case has one die
        // fewer.
        foreach (int k in known) f.User.CraftAvailable[k] = true;
        foreach (int g in new[] { 301, 302, 351 }) f.Gear(g, price: price);
        var r = Roll(false, dice);
        Assert.Equal((120, requirement, reward), (r.Client, r.Requirement, r.Price));
    }

    [Fact]
    public void A_bulk_request_multiplies_by_the_count_and_two_and_adds_filter_bonuses_after()
    {
        f.User.CraftAvailable[301] = true;
        f.Gear(301, price: 150, atk: 100);
        Assert.Equal(("W301@N5", "C1890"), (Roll(true, 100, 0, 120, 5, 0).Requirement, Roll(true, 100, 0, 120, 5, 0).Price));
        f.User.Mission[4] = MissionRules.Listed;
        // Attack filter: f = 0.9, the real clamps into [45, 90], so the threshold is 190 at most.
        var atk = Roll(true, 100, 0, 120, 5, 2, 150);
        // The filter's bonus of 150 is added after the multiplication: 1890 + 150 = 2040. Added
        // before, it would have counted ten times.
        Assert.Equal(("W301@N5@A190", "C2040"), (atk.Requirement, atk.Price));
    }

    [Fact]
    public void Qualifiers_wait_for_mission_four_and_late_elements_for_mission_five()
    {
        f.User.CraftAvailable[301] = true;
        f.Gear(301, price: 300, matk: 100);
        Assert.Equal("W301@N1", Roll(false, 100, 0, 150, 3).Requirement);
        f.User.Mission[4] = MissionRules.Done;
        // The same dice give element 4 here and element 6 once mission 5 is done, so only the save
        // explains the difference. StartsWith leaves the threshold open.
        Assert.StartsWith("W301@N1@M4@I", Roll(false, 100, 0, 150, 3, 6, 60, 60).Requirement);
        f.User.Mission[5] = MissionRules.Done;
        Assert.StartsWith("W301@N1@M6@I", Roll(false, 100, 0, 150, 3, 6, 60, 60).Requirement);
        // Accessories never carry a qualifier.
        f.User.CraftAvailable[301] = false;
        // Missions 4 and 5 are still done at this point, so the missing qualifier comes from the
        // gear alone.
        f.User.CraftAvailable[660] = true;
        f.Gear(660, price: 300);
        Assert.Equal("W660@N1", Roll(false, 100, 0, 150).Requirement);
    }

    [Fact]
    public void Stored_times_are_utc_round_trip_and_expire_after_five_and_thirty_minutes()
    {
        string dir = Directory.CreateTempSubdirectory("ember-rm").FullName;
        // Settings is shared by the whole process. The finally block reloads the usual folder
        // before deleting this one, so later tests do not keep using a removed path.
        Settings.Reload(dir);
        try
        {
            var t0 = new DateTime(2026, 3, 29, 0, 59, 30, DateTimeKind.Utc);
            RandomMissions.Store(new RandomRequest(101, "W301@N1", "C10"), false, t0);
            RandomMissions.Store(new RandomRequest(102, "W301@N7", "C70"), true, t0);
            Assert.Equal("2026-03-29T00:59:30.0000000Z", Settings.GetString("RMTime"));
            // A quick request lasts 300 seconds, so 299 leave one. After expiry the result turns
            // negative; null is kept for a time that cannot be read.
            Assert.Equal(TimeSpan.FromSeconds(1), RandomMissions.Remaining(false, t0.AddSeconds(299)));
            Assert.True(RandomMissions.Remaining(false, t0.AddMinutes(5).AddSeconds(1)) < TimeSpan.Zero);
            Assert.True(RandomMissions.Remaining(true, t0.AddMinutes(29)) > TimeSpan.Zero);
            Assert.True(RandomMissions.Remaining(true, t0.AddMinutes(31)) < TimeSpan.Zero);
            // Bulk requests use the same keys with a 2 at the end, so storing one leaves the quick
            // request in place.
            Assert.Equal((0, 102, "W301@N7"), (Settings.GetInt("RMFinished2"), Settings.GetInt("RMNPC2"), Settings.GetString("RMRequirement2")));

            // A local text from an older build does not read: the request is rolled again.
            foreach (string bad in new[] { "3/29/2026 1:59:30 AM", "", "2026-03-29T01:59:30.0000000" })
            {
                // The third text has the right layout but lacks the closing Z, and without that
                // mark it must be refused too.
                Settings.SetString("RMTime", bad);
                Assert.Null(RandomMissions.Remaining(false, t0));
            }
        }
        finally
        {
            Settings.Reload();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
