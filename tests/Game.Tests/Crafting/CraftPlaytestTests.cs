/*
 * Runs whole crafting sessions from text scripts in the headless player. Each test writes the
 * workshop save into slot 0, runs a script on it, and then checks the exit code, the JSON lines
 * printed and, in one case, the saved slot. The expect lines check the state during the run and
 * print no line on success, so the indexes into the output count only commands that answer. The
 * class shares a test collection because it works in the data folder.
 */
using System.Diagnostics;
using System.Text.Json;
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>Crafting played from a script through the headless player, down to the slot file it saves.</summary>
[Collection("Data folder")]
public sealed class CraftPlaytestTests : PlaytestFolder
{
    public CraftPlaytestTests() : base("ember-craftplay") { }

    /// <summary>
    /// The save must be written before the player starts, and its slot number must match the one
    /// passed on the command line.
    /// </summary>
    private (int code, List<JsonElement> lines, string err) Play(string script, params string[] extra)
    {
        Assert.True(InData(() => new MyDbpass_User(0) { user = CraftingSaves.Workshop() }.SaveAll()));
        return PlaytestProcess.Run(_dir, script, new[] { "--slot", "0" }.Concat(extra).ToArray());
    }

    [Fact]
    public void Three_forge_jobs_queued_waited_for_and_saved_are_in_the_slot_file()
    {
        // Three jobs fill the queue and cost 30 money. The fourth order is refused and answers
        // QueueFull, but a refusal doesn't end the script or change its exit code.
        var (code, lines, err) = Play(string.Join('\n',
            "queue 1 0 301 3",
            "expect stations.forge0.crafting == true and money == 4970",
            "queue 1 0 301",
            "wait-until storage == 6 30",
            "expect stations.forge0.crafting == false",
            "save"), "--speed", "3");
        Assert.True(code == 0, err);
        Assert.Equal(3, lines[0].GetProperty("queued").GetInt32());
        Assert.Equal("QueueFull", lines[1].GetProperty("order").GetString());
        Assert.True(lines[2].GetProperty("save").GetBoolean());

        // A new object reads the slot again, so the checks see what reached the file.
        var saved = InData(() => new MyDbpass_User(0).user);
        Assert.Equal(3, saved.Storage.Count(r => r[SaveCol.GearRecord.gearID] == "301" && r[SaveCol.GearRecord.crafter] == "3"));
        // Three daggers used 6 of 201 and 3 of 221, leaving 14 and 7; the refused fourth order
        // took nothing.
        Assert.Equal((14, 7, 4970), (saved.Material[201], saved.Material[221], saved.money));
        // Every queue cell of the forge is back to "0", so loading this save starts no old job.
        Assert.All(Enumerable.Range(0, 10), r => Assert.Equal("0", saved.CraftList[r]![CraftColumns.CraftSlot(0, 1)]));
    }

    /// <summary>
    /// Seating someone at a taken station swaps the two: 3 goes to the handwork bench and 4 to the
    /// forge. Moving 3 on to another forge then leaves the bench empty.
    /// </summary>
    [Fact]
    public void Enchant_and_seat_commands_work_as_the_panel_and_a_drop_do()
    {
        var (code, lines, err) = Play(string.Join('\n',
            "enchant 0 1001 0",
            "expect stations.magic0.crafting == true and storage == 2 and materials.271 == 8",
            "seat 3 2 0",
            "expect stations.forge0.staff == 4 and stations.handwork0.staff == 3",
            "seat 3 1 1",
            "expect stations.forge1.staff == 3 and stations.handwork0.staff == 0",
            "enchant 0 1001 7",
            "state"));
        Assert.True(code == 0, err);
        Assert.Equal("Queued", lines[0].GetProperty("order").GetString());
        // Two pieces are left in storage after the first order, so there is no gear at 7.
        Assert.Equal("NoSuchGear", lines[1].GetProperty("order").GetString());
    }

    [Fact]
    public void A_script_queues_through_the_station_panel_as_a_player_clicks()
    {
        // First click on a recipe shows it, the second queues it, the craft button queues another.
        var (code, lines, err) = Play(string.Join('\n',
            "click-station 1 0",
            "button Recipe301",
            "expect stations.forge0.crafting == false",
            "button Recipe301",
            "button Craft",
            "expect stations.forge0.crafting == true and materials.201 == 16",
            "button Queue1",
            "expect materials.201 == 18",
            "state"));
        Assert.True(code == 0, err);
        // The last line is the answer to "state". Two jobs took 4 of material 201, and clicking
        // Queue1 cancelled the waiting one and gave 2 back, so a single 301 is left.
        var forge = lines[^1].GetProperty("stations").GetProperty("forge0");
        Assert.Equal(new[] { 301 }, forge.GetProperty("queue").EnumerateArray().Select(e => e.GetInt32()));
    }
}
