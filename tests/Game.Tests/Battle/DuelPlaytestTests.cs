/*
 * Runs the game headless in a child process against one prepared save, then checks both what the
 * process printed and what it left on disk. InSlot first writes the save into slot 0, each Play
 * call then duels and saves in that slot, and a last InSlot reads the record back. The order
 * matters: the second run starts from the slot the first one saved, so the final counts cover
 * both.
 */
using System.Diagnostics;
using System.Text.Json;
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Battle;

/// <summary>The headless player's duels on a fixture save: an armed rider clears the meadow and falls in the
/// last area's hardest stage; what the duels count is in the slot file once.</summary>
[Collection("Data folder")]
public sealed class DuelPlaytestTests : PlaytestFolder
{
    public DuelPlaytestTests() : base("ember-duels") { }

    /// <summary>
    /// Runs one script, a command to a line, on slot 0 and returns the printed JSON; a non-zero
    /// exit code fails the test with the process's error text.
    /// </summary>
    private List<JsonElement> Play(string script)
    {
        var (code, lines, err) = PlaytestProcess.Run(_dir, script, "--slot", "0");
        Assert.True(code == 0, err);
        return lines;
    }

    /// <summary>
    /// Builds a new MyDbpass_User on each call, so a read after Play does not reuse a record held
    /// from before it.
    /// </summary>
    private T InSlot<T>(Func<User, T> read) => InData(() => read(new MyDbpass_User(0).user));

    [Fact]
    public void The_rider_clears_a_low_area_loses_in_a_high_one_and_the_slot_counts_each_kill_once()
    {
        var save = FixtureSaves.MidGame();
        // Gear rows go five to a staff member, so 2 * 5 is the first position of rider 2.
        save.Onuse[2 * 5] = new List<string> { "301", "9", "99", "12", "16", "0", "0", "0", "2", "100" };
        InSlot(_ => { Assert.True(new MyDbpass_User(0) { user = save }.SaveAll()); return 0; });

        var low = Play("duels 2 0\nsave");
        var run = low.Single(l => l.TryGetProperty("duels_won", out _));
        Assert.Equal(6, run.GetProperty("duels_won").GetInt32());
        Assert.True(run.GetProperty("jp").GetInt32() > 0);
        // Three drops for each of the six wins.
        Assert.Equal(18, run.GetProperty("loot").GetArrayLength());
        Assert.True(low.Last(l => l.TryGetProperty("duel", out _)).GetProperty("boss").GetBoolean());
        Assert.True(low.Single(l => l.TryGetProperty("save", out _)).GetProperty("save").GetBoolean());

        var high = Play("duels 2 31\nsave");
        var lost = high.Single(l => l.TryGetProperty("duels_won", out _));
        Assert.True(lost.GetProperty("lost").GetBoolean());
        Assert.Equal(0, lost.GetProperty("duels_won").GetInt32());

        // Kills are counted per staff member, hence column 2 for rider 2.
        var (kills, seen, meetings, firstHigh) = InSlot(u => (
            Enumerable.Range(2, 6).Select(e => u.StuffEnemy[e]![2]).ToArray(),
            Enumerable.Range(2, 6).Select(e => u.EnemyAvailable[e]![0]).ToArray(),
            u.Advanture[0]!.Skip(SaveCol.Advanture.e0).Take(7).ToArray(),
            u.StuffEnemy[261]![2]));  // slot 0 of the caldera's Expert run
        Assert.Equal(new[] { "1", "1", "1", "1", "1", "1" }, kills);
        Assert.Equal(new[] { "1", "1", "1", "1", "1", "1" }, seen);
        // Five cells for the slots, then two for the specials; the second special was not met.
        Assert.Equal(new[] { "1", "1", "1", "1", "1", "1", "0" }, meetings);
        // Met but never beaten.
        Assert.Equal("0", firstHigh);
    }
}
