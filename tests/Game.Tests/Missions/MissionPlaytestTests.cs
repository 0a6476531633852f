/*
 * Plays missions and shop purchases from start to finish through the headless player. Each test
 * prepares slot 0 in a temporary folder, restores the static paths, runs a script in a separate
 * process through Play, then loads the slot again and compares it with values noted beforehand.
 * MaterialMission picks a suitable mission from the shipped table, so the first test is not tied
 * to a fixed id. The order matters: the save has to be on disk before the process starts.
 */
using System.Diagnostics;
using System.Text.Json;
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Missions;

/// <summary>The headless player delivers a material mission from the window and saves; the slot file holds it.</summary>
[Collection("Data folder")]
public sealed class MissionPlaytestTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ember-missions").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private (List<JsonElement> lines, string log) Play(string script)
    {
        // Passes the error output to the assertion, so a failed run explains itself in the test
        // report.
        var (code, lines, err) = PlaytestProcess.Run(_dir, script, "--slot", "0");
        Assert.True(code == 0, err);
        return (lines, err);
    }

    /// <summary>The first material mission of the shipped table that pays money and starts no event.</summary>
    private static (int id, int item, int count, int money) MaterialMission(MyDbpass_Sys sys)
    {
        for (int id = 3; id < sys.Mission.Length; id++)
        {
            var row = sys.Mission[id];
            // Skips gaps in the table and missions that start an event, since an event could
            // change more than the reward.
            if (row == null || row[Col.Mission.Event] != "") continue;
            var req = MissionRules.Tokens(row[Col.Mission.Requirement]);
            var reward = MissionRules.Tokens(row[Col.Mission.Reward]);
            // Accepts only one material with its count, and a reward whose first token is money. A
            // requirement of G3@N5 would give item 3 and count 5.
            if (req.Length != 2 || !req[0].StartsWith('G') || reward.Length == 0 || !reward[0].StartsWith('C')) continue;
            return (id, MissionRules.Value(req[0]), MissionRules.Value(req[1]), MissionRules.Value(reward[0]));
        }
        // Reached only if the table no longer holds such a mission; failing here is clearer than a
        // wrong id later on.
        throw new InvalidOperationException("the table has no plain material mission");
    }

    [Fact]
    public void Delivering_a_material_mission_and_saving_leaves_the_reward_and_the_mission_done_in_the_slot()
    {
        Application.persistentDataPath = _dir;
        Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        Settings.Reload(_dir);
        // Declared outside the try block because the checks after the run still need them.
        int id, item, count, reward, money;
        try
        {
            MyDbpass_Sys.ResetInstance();
            (id, item, count, reward) = MaterialMission(MyDbpass_Sys.instance);
            var user = FixtureSaves.MidGame();
            user.Mission[id] = MissionRules.Listed;
            // Two more than required, so the 2 left at the end proves that exactly the count was
            // taken.
            user.Material[item] = count + 2;
            money = user.money;
            Assert.True(new MyDbpass_User(0) { user = user }.SaveAll());
        }
        finally
        {
            Settings.Reload();
            Application.persistentDataPath = null!;
            MyDbpass_Sys.ResetInstance();
        }

        // Delivers the same mission twice to show that the reward cannot be collected again.
        var (lines, _) = Play(string.Join('\n', "wait 1", $"deliver {id}", $"deliver {id}", "save"));
        var delivered = lines.Where(l => l.TryGetProperty("deliver", out _)).Select(l => l.GetProperty("deliver").GetString()).ToList();
        // The second press finds the mission done and no longer listed.
        Assert.Equal(new[] { "delivered", "not listed" }, delivered);
        Assert.True(lines.Single(l => l.TryGetProperty("save", out _)).GetProperty("save").GetBoolean());

        Application.persistentDataPath = _dir;
        try
        {
            var slot = new MyDbpass_User(0).user;
            Assert.Equal(MissionRules.Done, slot.Mission[id]);
            Assert.Equal(2, slot.Material[item]);
            // A lower bound and not an exact sum, so other money gained while the game runs does
            // not fail the test.
            Assert.True(slot.money >= money + reward, $"money {slot.money}, before {money}, reward {reward}");
        }
        finally { Application.persistentDataPath = null!; }
    }

    [Fact]
    public void Buying_and_upgrading_through_the_windows_reach_the_slot()
    {
        Application.persistentDataPath = _dir;
        Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        Settings.Reload(_dir);
        int forgeLevel, chestLevel, capacity, queueSkill;
        try
        {
            MyDbpass_Sys.ResetInstance();
            var sys = MyDbpass_Sys.instance;
            var user = FixtureSaves.MidGame();
            user.money = 1_000_000;
            var eco = new ShopEconomy(sys, user);
            // Levels, capacity and skill are noted before the run, because the checks at the end
            // are relative to them.
            forgeLevel = eco.Level(1, 0);
            chestLevel = eco.Level(ShopEconomy.ChestKind, 3);
            capacity = user.storage;
            queueSkill = user.bossskills[4];
            // Stocks the inputs of the offers at the current forge level only. Adding to the
            // store, not overwriting it, keeps the amount sufficient when two offers share an
            // item.
            foreach (int offer in ShopEconomy.Offers(1, forgeLevel))
                foreach (var (item, need) in eco.Inputs(offer)) user.Material[item] += need;
            Assert.True(new MyDbpass_User(0) { user = user }.SaveAll());
        }
        finally
        {
            Settings.Reload();
            Application.persistentDataPath = null!;
            MyDbpass_Sys.ResetInstance();
        }
        // Guards the starting point: the script upgrades the forge from here, so a changed fixture
        // fails at once with a clear range.
        Assert.InRange(forgeLevel, 1, 2);

        var (lines, _) = Play(string.Join('\n', "wait 1", "buy 8", "upgrade 1 0", "upgrade 1 0", "owner-skill 4", "save"));
        // Takes the nth output line that carries the key, counted from 0; a missing answer throws
        // instead of passing silently.
        string Answer(string key, int n) => lines.Where(l => l.TryGetProperty(key, out _)).ElementAt(n).GetProperty(key).GetString()!;
        Assert.Equal("bought", Answer("buy", 0));
        Assert.Equal("upgraded", Answer("upgrade", 0));
        // The inputs went into the first upgrade; the next level's offer finds the store empty.
        Assert.NotEqual("upgraded", Answer("upgrade", 1));

        Application.persistentDataPath = _dir;
        try
        {
            var slot = new MyDbpass_User(0).user;
            Assert.Equal((forgeLevel + 1).ToString(), slot.ShopItem[0]![SaveCol.ShopItem.forge]);
            Assert.Equal((chestLevel + 1).ToString(), slot.ShopItem[3]![SaveCol.ShopItem.chest]);
            // The higher chest level brings ten more storage places.
            Assert.Equal(capacity + 10, slot.storage);
            // A skill already at its last level cannot be bought, so nothing is asserted about it
            // then.
            if (queueSkill < OwnerSkills.LastLevel)
            {
                Assert.Equal("bought", Answer("owner-skill", 0));
                // The queue size follows from the new level as twice the level plus 2: going from
                // 0 to 1 gives 4.
                Assert.Equal((queueSkill + 1, 2 * (queueSkill + 1) + 2), (slot.bossskills[4], slot.craftnumber));
            }
        }
        finally { Application.persistentDataPath = null!; }
    }
}
