/*
 * Drives the eight decoration pickers and checks what they show, what they write to the save and
 * which sprites they put on the shop floor. Each picker is one slot with 20 options in groups of
 * five, and decorationlock opens one group more than its value. The save keeps the chosen option
 * per slot in decoration, while Decorations is indexed by option first and slot second and holds
 * the seen marks. DecorationTests works in the game scene; DecorationPlaytestTests runs the
 * headless player on a prepared save and reads the slot back.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Missions;

/// <summary>The decoration pickers on the shop window's page, in the real game scene.</summary>
public class DecorationTests : ShopFixture
{
    /// <summary>
    /// The save must be complete before this call, since the pickers and the floor are drawn from
    /// it.
    /// </summary>
    private DecorationDisplay[] OpenPage(User save)
    {
        OpenShop(save);
        return ShowPage();
    }

    private DecorationDisplay[] ShowPage()
    {
        Hud.ButtonShop();
        var ui = Hud.ShopUpgradeUI!.GetComponent<ShopUpgradeUI>()!;
        // Finds the tab by its component, so a change in tab order does not break the tests.
        ui.SetTab(ui.Frames.FindIndex(f => f.GetComponent<Shop_decoration>() != null));
        Real(0.1f);
        var pickers = Hud.ShopUpgradeUI!.GetComponentsInChildren<DecorationDisplay>();
        // Guarantees that the array index equals the slot number, which the tests rely on when
        // they write pickers[4] for slot 4.
        Assert.Equal(Enumerable.Range(0, 8), pickers.Select(p => p.DecoID));
        return pickers;
    }

    private static bool Shown(DecorationDisplay p, int option) => p.Option(option)!.activeSelf;
    /// <summary>
    /// The child named "new" is the unseen mark; it is active until the option has been picked in
    /// that slot.
    /// </summary>
    private static bool Marked(DecorationDisplay p, int option) => p.Option(option)!.transform.Find("new")!.gameObject.activeSelf;
    private static Color Frame(DecorationDisplay p, int option) => p.Option(option)!.GetComponent<Image>()!.color;
    private static bool Framed(DecorationDisplay p, int option, Sprite? frame) => p.Option(option)!.GetComponent<Image>()!.sprite == frame;

    [Fact]
    public void A_new_record_shows_the_first_group_with_the_default_chosen_and_unmarked_in_every_slot()
    {
        var pickers = OpenPage(FixtureSaves.MidGame());
        foreach (var p in pickers)
        {
            // Compares all 20 options at once, so an option wrongly shown in a closed group fails
            // as well as a missing one.
            Assert.Equal(Enumerable.Range(0, 20).Select(l => l < 5), Enumerable.Range(0, 20).Select(l => Shown(p, l)));
            Assert.False(Marked(p, 0));
            Assert.Equal(Color.green, Frame(p, 0));
            Assert.True(Framed(p, 0, p.Onuse));
            Assert.All(Enumerable.Range(1, 4), l => Assert.True(Marked(p, l)));
        }
        // Showing the page is enough to record the default option as seen in all eight slots;
        // nothing has been clicked yet.
        Assert.Equal(Enumerable.Repeat("1", 8), Save.Decorations[0]!);
    }

    [Fact]
    public void Picking_marks_the_option_seen_for_that_slot_alone_and_moves_the_green_frame()
    {
        var save = FixtureSaves.MidGame();
        // Opens options 0 to 9, so that 5 and 6 can be picked.
        save.decorationlock = 1;
        var pickers = OpenPage(save);
        var (wall, floor) = (pickers[0], pickers[1]);

        wall.Click(5);
        Assert.Equal(5, Save.decoration[0]);
        // Row 5 is the option and column 0 the wall, so only the first cell turns to "1".
        Assert.Equal(new[] { "1", "0", "0", "0", "0", "0", "0", "0" }, Save.Decorations[5]!);
        Assert.False(Marked(wall, 5));
        // The old choice goes back to the plain frame in white at once.
        Assert.Equal((Color.white, true), (Frame(wall, 0), Framed(wall, 0, wall.Offuse)));
        Assert.Equal((Color.green, true), (Frame(wall, 5), Framed(wall, 5, wall.Onuse)));

        // Redraws the floor picker from the save; its mark on option 5 has to survive, because
        // only the wall has seen that option.
        floor.Reset();
        Assert.True(Marked(floor, 5));
        // Once cleared for the wall, the mark stays cleared when the wall moves on.
        wall.Click(6);
        Assert.False(Marked(wall, 5));
        Assert.Equal((Color.white, Color.green), (Frame(wall, 5), Frame(wall, 6)));
    }

    [Fact]
    public void Each_pick_redraws_the_floor_layer_of_its_slot_and_the_fence_takes_both_pieces()
    {
        var save = FixtureSaves.MidGame();
        // Opens all four groups, so options up to 19 can be picked.
        save.decorationlock = 3;
        var pickers = OpenPage(save);
        var items = AF.item;
        var layers = Hud.Shop_Background;
        (int slot, int option, int layer, List<Sprite> list)[] cases =
        {
            (0, 12, 0, items.Walls), (1, 6, 1, items.Floor0), (2, 3, 2, items.Floor1), (3, 16, 3, items.Floor2),
            (4, 11, 4, items.Rug), (5, 14, 5, items.Rug), (6, 19, 6, items.Rug), (7, 13, 7, items.fence0), (7, 13, 8, items.fence1),
        };
        // Slot 7 appears twice because one pick has to set both layer 7 and layer 8, each from its
        // own list. Slots 4, 5 and 6 draw from the same Rug list into separate layers.
        foreach (var (slot, option, layer, list) in cases)
        {
            pickers[slot].Click(option);
            Assert.Same(list[option], layers[layer].sprite);
        }
        // The rugs share a list but not their place.
        Assert.NotEqual(layers[4].transform.position, layers[5].transform.position);
    }

    [Fact]
    public void A_loaded_slot_dresses_the_floor_with_its_choices_and_a_damaged_choice_falls_back_to_the_default()
    {
        var save = FixtureSaves.MidGame();
        save.decorationlock = 3;
        // Slot 0 holds 4 and slot 4 holds 17, both valid; 99 in slot 7 is beyond the 20 options
        // and must be treated as option 0.
        save.decoration = new[] { 4, 0, 0, 0, 17, 0, 0, 99 };
        // A row cut short by a damaged save reads as not seen.
        save.Decorations[17] = new List<string> { "0", "0" };
        var pickers = OpenPage(save);
        Assert.Same(AF.item.Walls[4], Hud.Shop_Background[0].sprite);
        Assert.Same(AF.item.Rug[17], Hud.Shop_Background[4].sprite);
        Assert.Same(AF.item.fence0[0], Hud.Shop_Background[7].sprite);
        Assert.Equal(Color.green, Frame(pickers[4], 17));
        // Collects the green frames of the whole picker, which proves that option 0 is the only
        // one shown as chosen.
        Assert.Equal(new[] { 0 }, Enumerable.Range(0, 20).Where(l => Frame(pickers[7], l) == Color.green));
        Assert.True(Marked(pickers[5], 17));
        pickers[5].Click(17);
        // The pick has to lengthen the two-cell row to eight before it can set column 5; the cells
        // added around it read "0".
        Assert.Equal(new[] { "0", "0", "0", "0", "0", "1", "0", "0" }, Save.Decorations[17]!);
    }

    [Fact]
    public void A_decoration_reward_opens_groups_that_the_next_showing_of_the_page_reveals()
    {
        var save = FixtureSaves.MidGame();
        // The mission has to be listed, and the gear is put in storage, before the reward can be
        // collected further down.
        save.Mission[76] = MissionRules.Listed;
        save.Storage.Add(FixtureSaves.Gear(311, 100));
        var pickers = OpenPage(save);
        // Only the first group is open so far, so option 5 is the first hidden one.
        Assert.False(Shown(pickers[3], 5));

        Hud.ShopUpgradeUI!.GetComponent<ShopUpgradeUI>()!.close();
        Assert.True(MC.ReceiveMissionReword(76));
        // A lock value of 2 opens three groups, options 0 to 14, which the reopened page must show
        // in every slot.
        Assert.Equal(2, Save.decorationlock);
        pickers = ShowPage();
        foreach (var p in pickers)
            Assert.Equal(Enumerable.Range(0, 20).Select(l => l < 15), Enumerable.Range(0, 20).Select(l => Shown(p, l)));
    }
}

/// <summary>The headless player decorates through the pickers and saves; the slot file holds the choices.</summary>
[Collection("Data folder")]
public sealed class DecorationPlaytestTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each run gets a folder of its own.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("ember-deco").FullName;

    public void Dispose()
    {
        // A file that is still held open must not turn a passed test into a failure, so the folder
        // is then left behind.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Decorating_and_saving_keeps_the_choice_and_its_seen_mark_and_a_locked_option_cannot_be_chosen()
    {
        // These paths are static and shared by the whole process, so the finally block has to put
        // them back even when saving fails.
        Application.persistentDataPath = _dir;
        Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        Settings.Reload(_dir);
        try
        {
            // Drops the cached instance so that the tables are loaded from the path just set; the
            // second reset keeps later tests from inheriting it.
            MyDbpass_Sys.ResetInstance();
            var user = FixtureSaves.MidGame();
            user.decorationlock = 1;
            Assert.True(new MyDbpass_User(0) { user = user }.SaveAll());
        }
        finally
        {
            Settings.Reload();
            Application.persistentDataPath = null!;
            MyDbpass_Sys.ResetInstance();
        }

        // With decorationlock 1 only options 0 to 9 are open, so 7 and 3 are accepted and 12 is
        // refused.
        var (code, lines, err) = PlaytestProcess.Run(_dir, string.Join('\n', "wait 1", "decorate 0 7", "decorate 7 12", "decorate 4 3", "achievements", "save"), "--slot", "0");
        Assert.True(code == 0, err);
        var answers = lines.Where(l => l.TryGetProperty("decorate", out _)).Select(l => l.GetProperty("decorate").GetString()).ToList();
        Assert.Equal(new[] { "chosen", "not offered", "chosen" }, answers);
        // The wall picker still marks the other options of the two open groups.
        var marks = lines.First(l => l.TryGetProperty("decorate", out _)).GetProperty("new").EnumerateArray().Select(e => e.GetInt32());
        // Option 0 is missing because the default counts as seen, and 7 because it was just
        // picked.
        Assert.Equal(Enumerable.Range(1, 9).Where(l => l != 7), marks);

        // The achievement list opens from the pause menu's settings, counts the money held, and closes again.
        var shown = lines.Single(l => l.TryGetProperty("achievements", out _));
        Assert.Equal(Achievement.Count, shown.GetProperty("achievements").GetInt32());
        Assert.Equal(FixtureSaves.MidGame().money + "/10000", shown.GetProperty("progress").GetProperty("0").GetString());
        Assert.False(shown.GetProperty("paused").GetBoolean());

        // The folder is set again only for reading the slot, which the separate process has
        // written by now.
        Application.persistentDataPath = _dir;
        try
        {
            var slot = new MyDbpass_User(0).user;
            // Slot 0 holds 7 and slot 4 holds 3; slot 7 keeps 0 because its pick was refused.
            Assert.Equal(new[] { 7, 0, 0, 0, 3, 0, 0, 0 }, slot.decoration);
            Assert.Equal(new[] { "1", "0", "0", "0", "0", "0", "0", "0" }, slot.Decorations[7]!);
            Assert.Equal(new[] { "0", "0", "0", "0", "1", "0", "0", "0" }, slot.Decorations[3]!);
            // A refused pick must not even create a row of seen marks.
            Assert.Null(slot.Decorations[12]);
        }
        finally { Application.persistentDataPath = null!; }
    }
}
