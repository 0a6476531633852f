/*
 * Checks a whole adventure from outside the game: a prepared save is written to slot 0, a separate
 * playtest run is driven by a text script, and the slot is then read back. The two sides share
 * only the data folder, so the save must be written before the run starts, and the script must end
 * with its own save. The JSON lines the run prints show the panel's state midway, and the reloaded
 * user shows what was kept.
 */
using System.Text.Json;
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Adventure;

/// <summary>The headless player sends a rider out through the horse station's panel, loads an assist item through
/// the storage, waits for the return, and the slot file holds the loot and the growth once.</summary>
[Collection("Data folder")]
public sealed class AdventurePlaytestTests : PlaytestFolder
{
    public AdventurePlaytestTests() : base("ember-adv-play") { }

    private T InSlot<T>(Func<User, T> read) => InData(() => read(new MyDbpass_User(0).user));

    [Fact]
    public void A_scripted_run_on_the_meadow_is_chosen_on_the_panel_and_credited_once_in_the_slot()
    {
        var save = FixtureSaves.MidGame();
        save.money = 50_000;
        save.Advanture[0] = Enumerable.Repeat("0", 22).ToList();
        save.Advanture[1] = Enumerable.Repeat("0", 22).ToList();
        save.Stuff[4] = FixtureSaves.StaffRow("Bo", 150);
        save.Onuse[4 * 5] = new List<string> { "301", "9", "99", "80", "90", "0", "0", "0", "2", "120" };
        // One unit is stocked, so the script's first expectation, zero left after the assist
        // command, proves the unit was moved out of storage.
        save.Material[737] = 1;
        var before = save.Stuff[4]!.ToList();
        InSlot(_ => { Assert.True(new MyDbpass_User(0) { user = save }.SaveAll()); return 0; });

        const string script = """
            assist 0 0
            expect materials.737 == 0
            click-station 4 0
            button Area0
            button LevelUp
            state
            button LevelDown
            button Go
            wait 3
            expect lanes.0.running == true
            wait-until lanes.0.result == true 600
            retreat 0
            wait 1
            key Escape
            wait 4
            expect lanes.0.running == false
            save
            """;
        var (code, lines, err) = PlaytestProcess.Run(_dir, script, "--slot", "0");
        Assert.True(code == 0, err);
        // The panel is captured between LevelUp and LevelDown, hence level 1 here. The run itself
        // leaves at level 0, so below only the first adventure row counts "1" and the second stays
        // "0".
        var panel = lines.First(l => l.TryGetProperty("panel", out var p) && p.TryGetProperty("area", out _)).GetProperty("panel");
        Assert.Equal((0, 1, 737), (panel.GetProperty("area").GetInt32(), panel.GetProperty("level").GetInt32(), panel.GetProperty("assist").GetInt32()));
        Assert.Equal(7, panel.GetProperty("enemies").GetArrayLength());
        Assert.True(panel.GetProperty("go").GetBoolean());
        Assert.True(lines.Single(l => l.TryGetProperty("save", out _)).GetProperty("save").GetBoolean());

        var (played, playedHarder, staff, item, money) = InSlot(u => (u.Advanture[0]![0], u.Advanture[1]![0], u.Stuff[4]!.ToList(), u.ShopItem[0]![SaveCol.ShopItem.horse_item], u.money));
        Assert.Equal(("1", "0"), (played, playedHarder));
        Assert.Equal("0", item);
        // Lists compare element by element, so growth in a single column is enough.
        Assert.NotEqual(before, staff);
        Assert.True(money < 50_000);
    }
}
