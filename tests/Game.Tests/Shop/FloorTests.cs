/*
 * Checks that the shop floor matches the save it is opened from, and that later changes keep the
 * two in step. A column's row in ShopItem holds station levels at 0 to 5 and staff ids at 6 to 10,
 * so the seat of kind k is cell 6 + k; kind 4 is the horse station and kind 5 the chest. Tests
 * edit these cells before OpenShop, or edit them afterwards and call Floor.CreateItem to redraw
 * one station. Results are read from the placed objects' names, tags and positions, with the
 * Player tag used to count seated staff.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Shop;

/// <summary>The floor built from the save: every kind and level in every column, chests in any column, props, the
/// owner under the counter, seated staff; seating and unseating; saves with values outside the scene's lists.</summary>
public sealed class FloorTests : ShopFixture
{
    private ShopItemGenerator Floor => Hud.Floor!;

    [Fact]
    public void A_late_game_floor_has_every_station_at_its_level_with_its_staff_and_button()
    {
        OpenShop(FixtureSaves.LateGame());
        Real(0.2f);
        for (int k = 0; k < 6; k++)
        for (int c = 0; c < 4; c++)
        {
            var o = Floor.Placed(k, c);
            Assert.NotNull(o);
            Assert.Equal(k == 5 ? "chest_5" : AF.ItemName[k] + "_3", o!.name);
            Assert.Equal(ShopParts.Place(k, c), o.transform.position);
            // Buttons are stored kind by kind, four columns each: kind 2 in column 3 is button 3 +
            // 2 * 4 = 11.
            Assert.Equal(o.transform.position, Hud.ShopItemButtons[c + k * 4]!.transform.position);
            Assert.Equal(k == 5 ? "Chest" : k == 4 ? "hay" : "CraftItem", o.tag);
        }
        var seated = GameObject.FindGameObjectsWithTag("Player");
        // Late-game rows seat staff at kinds 0 to 3 in four columns, which makes 16; the horse
        // seats stay at 0.
        Assert.Equal(16, seated.Length);
        var f = Floor.SeatedFigure(2, 3)!;
        var lp = Floor.Placed(2, 3)!.transform.Find("LP")!.position;
        Assert.Equal(new Vector3(lp.x + 0.5f, lp.y - 3f, lp.z), f.transform.position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_kind_stands_at_every_level_and_chests_at_theirs(int level)
    {
        var save = FixtureSaves.MidGame();
        // The chest level shifts with the column, so the three runs cover chest levels 0 to 5:
        // level 1 gives 0 to 3, level 3 gives 2 to 5.
        for (int c = 0; c < 4; c++)
            save.ShopItem[c] = FixtureSaves.ShopRow(new[] { level, level, level, level, level, c + level - 1 }, new int[5]);
        OpenShop(save);
        for (int c = 0; c < 4; c++)
        {
            for (int k = 0; k < 5; k++) Assert.Equal(AF.ItemName[k] + "_" + level, Floor.Placed(k, c)!.name);
            int chest = c + level - 1;
            // Chest level 0 means no chest, so both sides are null there.
            Assert.Equal(chest == 0 ? null : "chest_" + chest, Floor.Placed(5, c)?.name);
        }
        Assert.Empty(GameObject.FindGameObjectsWithTag("Player"));
    }

    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 3, 1 })]
    public void Chests_stand_in_every_column_they_were_bought_in(int[] columns)
    {
        var save = FixtureSaves.MidGame();
        // Only columns without a row get an empty one; columns 0 and 1 keep their mid-game
        // stations.
        for (int c = 0; c < 4; c++)
            save.ShopItem[c] ??= FixtureSaves.ShopRow(new int[6], new int[5]);
        save.ShopItem[0]![5] = "0";
        foreach (int c in columns) save.ShopItem[c]![5] = "2";
        OpenShop(save);
        Real(0.2f);
        for (int c = 0; c < 4; c++) Assert.Equal(columns.Contains(c), Floor.Placed(5, c) != null);

        // A later purchase in an empty column leaves the others standing.
        int free = Enumerable.Range(0, 4).First(c => !columns.Contains(c));
        var before = columns.Select(c => Floor.Placed(5, c)).ToList();
        // The new level goes into the save before CreateItem, which is given only kind and column
        // and not the level.
        Save.ShopItem[free]![5] = "1";
        Floor.CreateItem(5, free, false);
        Host.Tick();
        Assert.All(before, o => Assert.True(o != null));
        Assert.Equal("chest_1", Floor.Placed(5, free)!.name);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    public void The_third_prop_waits_for_tutorial_step_two(int step, int props)
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = step;
        OpenShop(save);
        // Entry 6 follows the six station kinds and lists the props. At step 1 prop_2 is missing
        // and the list closes up, so index 2 holds prop_3, standing in the third place.
        var placed = Floor.ExistItems![6];
        Assert.Equal(props, placed.Count);
        Assert.Equal(props == 3 ? "prop_3" : "prop_2", placed[2]!.name);
        Assert.Equal(ShopParts.PropPlaces[2], placed[2]!.transform.position);
    }

    [Fact]
    public void The_owner_stands_under_the_counter_and_only_seated_staff_are_players()
    {
        OpenShop(FixtureSaves.MidGame());
        // Brings in a visitor, so that the tag check covers one as well as the owner and the pet.
        MC.NPC!.ShowNewNPC(5);
        Real(0.2f);
        var boss = MC.Boss!;
        Assert.Equal(ShopParts.Counter + new Vector3(0, -18, 0), boss.transform.position);
        Assert.Equal("Untagged", boss.tag);
        Assert.Equal("Untagged", MC.NPC.Ns[0].tag);
        Assert.Equal("Untagged", MC.Pet!.tag);
        var players = GameObject.FindGameObjectsWithTag("Player");
        // Mid-game seats staff 2, 3 and 4 at kinds 0, 1 and 4 of column 0; a figure wrongly tagged
        // Player would raise the count.
        Assert.Equal(3, players.Length);
        Assert.Contains(Floor.SeatedFigure(4, 0), players);
        Assert.Null(Floor.SeatedFigure(2, 0));
    }

    [Fact]
    public void Staff_fill_row_zero_with_its_horse_station_before_row_one_and_leave_again()
    {
        var save = FixtureSaves.MidGame();
        // Empties the horse seat and fills seat 2. Kind 3 has level 0, so the horse station is the
        // one free place in column 0, and column 1 has places at kinds 0 and 1 only.
        save.ShopItem[0]![10] = "0";
        save.ShopItem[0]![8] = "11";
        OpenShop(save);
        Real(0.2f);
        int code = -1, id = -1;
        MC.PutStaffIntoGame(5, ref code, ref id);
        Assert.Equal((4, 0), (code, id));
        Assert.Equal("5", Save.ShopItem[0]![10]);
        Assert.NotNull(Floor.SeatedFigure(4, 0));
        code = -1; id = -1;
        MC.PutStaffIntoGame(6, ref code, ref id);
        Assert.Equal((0, 1), (code, id));
        // Staff 7 takes the last free place, kind 1 of column 1, so there is none left for staff 8
        // or 9.
        MC.PutStaffIntoGame(7, ref code, ref id);
        MC.PutStaffIntoGame(8, ref code, ref id);
        // The ref arguments keep their old values when nobody is seated, so they are reset to tell
        // a refusal from an earlier result.
        code = -1; id = -1;
        MC.PutStaffIntoGame(9, ref code, ref id);
        Assert.Equal((-1, -1), (code, id));

        var figure = Floor.SeatedFigure(4, 0)!;
        MC.RedrawStuffFromWork(5);
        Host.Tick();
        Assert.Equal("0", Save.ShopItem[0]![10]);
        Assert.True(figure == null);
        // Staff 44 has no seat; the call only has to return without throwing.
        MC.RedrawStuffFromWork(44);
    }

    [Fact]
    public void With_no_free_station_staff_two_still_moves_the_tutorial_on()
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = 2;
        save.ShopItem[1] = null;
        // The only station that takes staff in these two columns is the furnace, already held by
        // staff 3. Seating fails and code stays -1, yet the tutorial still goes from 2 to 3.
        save.ShopItem[0] = FixtureSaves.ShopRow(new[] { 1, 0, 0, 0, 0, 1 }, new[] { 3, 0, 0, 0, 0 });
        OpenShop(save);
        int code = -1, id = -1;
        MC.PutStaffIntoGame(2, ref code, ref id);
        Assert.Equal(-1, code);
        Assert.Equal(3, Save.tutorial);
        Assert.Equal(5, MC.Tutor!.ID);
    }

    [Fact]
    public void An_upgrade_keeps_the_seated_figure()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.2f);
        var figure = Floor.SeatedFigure(0, 0)!;
        var old = Floor.Placed(0, 0)!;
        Save.ShopItem[0]![0] = "3";
        Floor.CreateItem(0, 0, true);
        Host.Tick();
        // The variable still holds its reference, so this is true only because the engine's
        // comparison treats a destroyed object as null.
        Assert.True(old == null);
        Assert.Equal("furnace_3", Floor.Placed(0, 0)!.name);
        Assert.Same(figure, Floor.SeatedFigure(0, 0));
        // Still three: the upgrade neither lost the figure nor seated a second one.
        Assert.Equal(3, GameObject.FindGameObjectsWithTag("Player").Length);
    }

    [Fact]
    public void The_fence_choice_draws_both_fence_layers()
    {
        var save = FixtureSaves.MidGame();
        save.decoration[7] = 2;
        OpenShop(save);
        Assert.Same(AF.item.fence0[2], Hud.Shop_Background[7].sprite);
        Assert.Same(AF.item.fence1[2], Hud.Shop_Background[8].sprite);
        Assert.Same(AF.item.Walls[0], Hud.Shop_Background[0].sprite);
    }

    [Fact]
    public void A_save_with_values_outside_the_scenes_lists_opens_with_defaults_and_keeps_the_values()
    {
        var save = FixtureSaves.MidGame();
        save.PetID = 99;
        save.BossID = -4;
        save.decoration[0] = 500;
        // Three kinds of bad cell: a level above the range, text that is no number, and a staff id
        // far too high. The two bad levels leave their places empty.
        save.ShopItem[0]![1] = "9";
        save.ShopItem[0]![0] = "x";
        save.ShopItem[0]![6] = "3000";
        OpenShop(save);
        Real(0.5f);
        Assert.NotNull(MC.Pet);
        Assert.NotNull(MC.Boss);
        Assert.Null(Floor.Placed(1, 0));
        Assert.Null(Floor.Placed(0, 0));
        Assert.Same(AF.item.Walls[0], Hud.Shop_Background[0].sprite);
        Assert.Contains(Log, l => l.Contains("PetID is 99"));
        Assert.Contains(Log, l => l.Contains("forge level in column 0"));
        Assert.Equal(99, Save.PetID);
        Assert.Equal("9", Save.ShopItem[0]![1]);
        // Saving must write the odd value back unchanged; the default is for display and must not
        // replace the player's data.
        Key(KeyCode.F5);
        Assert.Equal(99, ReadBack().PetID);
        Assert.Equal(0, Errors);
    }
}
