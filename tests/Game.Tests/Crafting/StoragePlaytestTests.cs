/*
 * Plays selling and equipping scripts in a separate headless player run and checks its exit code,
 * its JSON lines and the slot file it leaves. Play writes the starting user to slot 0, runs the
 * script on that slot and returns the results; the test then loads the slot again. A script has to
 * end with save for its effects to be found there.
 */
using System.Diagnostics;
using System.Text.Json;
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>Selling and equipping played from a script through the headless player, down to the slot file.</summary>
[Collection("Data folder")]
public sealed class StoragePlaytestTests : PlaytestFolder
{
    public StoragePlaytestTests() : base("ember-storeplay") { }

    /// <summary>
    /// Saves the start user first, because the player process knows only the slot file. Each call
    /// overwrites slot 0, so runs within one test do not build on each other.
    /// </summary>
    private (int code, List<JsonElement> lines, string err) Play(User start, string script)
    {
        Assert.True(InData(() => new MyDbpass_User(0) { user = start }.SaveAll()));
        return PlaytestProcess.Run(_dir, script, "--slot", "0", "--speed", "3");
    }

    [Fact]
    public void Three_gear_sold_to_customers_leave_their_money_and_not_the_gear_in_the_slot_file()
    {
        var start = CraftingSaves.Workshop();
        start.Storage.Clear();
        foreach (var (id, price) in new[] { (302, 40), (351, 25), (303, 7), (351, 30) }) start.Storage.Add(FixtureSaves.Gear(id, price));
        // The customers bring 40 for the first piece and 25 + 30 = 55 for both 351s, 95 in all on
        // top of 5000. They pay some time after the sale, so the script waits for 5095 before
        // saving.
        var (code, lines, err) = Play(start, string.Join('\n',
            "sell 0",
            "expect storage == 3",
            "sell-all 351",
            "expect storage == 1",
            "wait-until money == 5095 120",
            "save"));
        Assert.True(code == 0, err);
        // Only sell, sell-all and save print a line here, so these indexes skip the expect and
        // wait-until commands.
        Assert.Equal(1, lines[0].GetProperty("sold").GetInt32());
        Assert.Equal(2, lines[1].GetProperty("sold").GetInt32());
        Assert.True(lines[2].GetProperty("save").GetBoolean());

        var saved = InData(() => new MyDbpass_User(0).user);
        Assert.Equal(5095, saved.money);
        Assert.Equal(new[] { "303" }, saved.Storage.Select(r => r[SaveCol.GearRecord.gearID]));
    }

    [Fact]
    public void Equip_puts_stored_gear_on_a_position_and_refusals_fail_the_run_with_a_reason()
    {
        // Staff 3 puts storage entry 1, gear 303, on position 0. Nothing was worn there, so
        // storage falls from three to two.
        var (code, lines, err) = Play(CraftingSaves.Workshop(), string.Join('\n',
            "equip 3 0 1",
            "expect storage == 2",
            "save"));
        Assert.True(code == 0, err);
        Assert.Equal(303, lines[0].GetProperty("worn").GetInt32());
        var saved = InData(() => new MyDbpass_User(0).user);
        Assert.Equal("303", saved.Onuse[CraftingSaves.Smith * 5]![SaveCol.GearRecord.gearID]);

        (code, _, err) = Play(CraftingSaves.Workshop(), "equip 3 2 0");
        // Position 2 lists head gear only, and entry 0 is the weapon 302, so the command must fail
        // the whole run and not be skipped.
        Assert.NotEqual(0, code);
        Assert.Contains("not listed", err);
    }
}
