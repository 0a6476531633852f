/*
 * Plays staff figures being picked up, dropped, swapped and released on the open floor. Most tests
 * call the drag handlers directly, either through Drop or step by step; the last two feed mouse
 * input to the host and tick it, so hit testing and drag conditions take part as well. After a
 * drop three things must agree: the seat cell in the save, the staff number of the station and the
 * job it runs. The queue belongs to the station and does not travel with the figure.
 */
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;
using static Emberwright.Game.Tests.Crafting.CraftingSaves;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>Seating, dragging and swapping staff figures between stations.</summary>
public sealed class StaffSeatingTests : CraftingFixture
{
    /// <summary>
    /// Reads the save cell that names who sits at a station; the cells follow furnace_user in order
    /// of kind, and "0" means nobody.
    /// </summary>
    private string Seat(int column, int kind) => Save.ShopItem[column]![SaveCol.ShopItem.furnace_user + kind];

    [Fact]
    public void The_floor_seats_every_saved_staff_member_with_a_drag()
    {
        OpenWorkshop();
        foreach (var (kind, staff) in new[] { (Furnace, Smelter), (Forge, Smith), (Bench, Joiner), (Table, Enchanter) })
        {
            var cc = Station(kind);
            var figure = Figure(kind);
            Assert.Equal((staff, staff), (cc.StaffID, figure.StuffID));
            Assert.Same(cc.gameObject, figure.Onuse);
            // A seated figure hangs at a fixed offset from the station's seat marker, so moving a
            // marker moves its figure's place too.
            Assert.Equal(cc.LP!.transform.position + new Vector3(0.5f, -3f, 0), figure.transform.position);
        }
        // The second forge exists in this save without a user, which the tests below use as the
        // free target.
        Assert.Null(Station(Forge, 1).staff);
    }

    [Fact]
    public void Dragging_away_stops_the_job_and_dropping_back_restarts_it_from_nothing()
    {
        OpenWorkshop();
        var forge = Station(Forge);
        CraftOrders.Recipe(forge, Dagger);
        Real(3f);
        var figure = Figure(Forge);
        figure.CallMouseDrag();
        Assert.Equal((false, 0f), (forge.crafting, forge.craft_rate));
        // The marker colliders are switched on only while a figure is being dragged, and dropping
        // it must switch them all off again.
        Assert.True(GameObject.FindGameObjectsWithTag("LP").All(lp => lp.GetComponent<BoxCollider2D>()!.enabled));
        figure.CallMouseUp();
        Assert.True(forge.crafting);
        // Three seconds of a 16 s job would stand near 0.19, so a value below 0.02 proves that the
        // progress was thrown away. The paid job itself stays at the head of the queue.
        Assert.True(forge.craft_rate < 0.02f);
        Assert.Equal(Dagger, Queued(forge, 0));
        Assert.DoesNotContain(GameObject.FindGameObjectsWithTag("LP"), lp => lp.GetComponent<BoxCollider2D>()!.enabled);
    }

    [Fact]
    public void Dropping_on_a_free_station_moves_the_seat_and_leaves_the_old_station_idle()
    {
        OpenWorkshop();
        var forge = Station(Forge);
        var free = Station(Forge, 1);
        CraftOrders.Recipe(forge, Dagger);
        Drop(Figure(Forge), free);
        // Both cells must change together; otherwise the save would seat the smith twice or not at
        // all.
        Assert.Equal(("0", Smith.ToString()), (Seat(0, Forge), Seat(1, Forge)));
        Assert.Null(forge.staff);
        Assert.False(forge.crafting);
        // The queue stays with the station, so the smith starts empty-handed at the new one.
        Assert.Equal(Dagger, Queued(forge, 0));
        Assert.Equal(Smith, free.StaffID);
        Assert.False(free.crafting);
    }

    [Fact]
    public void Dropping_on_an_occupied_station_swaps_both_and_each_station_runs_one_work_loop()
    {
        OpenWorkshop();
        var forge = Station(Forge);
        var bench = Station(Bench);
        CraftOrders.Recipe(forge, Dagger);
        CraftOrders.Recipe(bench, Plank);
        Real(2f);
        // Taken just before the drop, so that exactly one more start at each station shows that
        // the swap did not start a second work loop beside the first.
        int forgeStarts = forge.WorkStarts, benchStarts = bench.WorkStarts;
        Drop(Figure(Forge), bench);
        Assert.Equal((Joiner.ToString(), Smith.ToString()), (Seat(0, Forge), Seat(0, Bench)));
        Assert.Equal((Joiner, Smith), (forge.StaffID, bench.StaffID));
        Assert.Equal((forgeStarts + 1, benchStarts + 1), (forge.WorkStarts, bench.WorkStarts));
        Assert.True(forge.crafting && bench.crafting);
        // Both jobs begin again from nothing after the swap, although each had been worked on for
        // two seconds.
        Assert.True(forge.craft_rate < 0.02f && bench.craft_rate < 0.02f);
        Assert.True(forge.GetComponent<StationWorkLook>()!.working && bench.GetComponent<StationWorkLook>()!.working);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rider_out_on_a_run_keeps_the_horse_station(bool onRun)
    {
        var u = Workshop();
        u.ShopItem[1]![SaveCol.ShopItem.horse] = "1";
        u.ShopItem[1]![SaveCol.ShopItem.horse_user] = "6";
        u.Stuff[6] = FixtureSaves.StaffRow("Rook");
        OpenWorkshop(u);
        var horse = Station(4, 1);
        // The crafting flag is what marks a run here. While it is set the drop changes no seat;
        // when it is clear, the smith and rider 6 trade places.
        horse.crafting = onRun;
        Drop(Figure(Forge), horse);
        Assert.Equal(onRun ? (6, Smith) : (Smith, 6), (horse.StaffID, Station(Forge).StaffID));
        Assert.Equal(onRun ? "6" : Smith.ToString(), Seat(1, 4));
    }

    [Fact]
    public void Released_away_from_every_station_the_figure_goes_home()
    {
        OpenWorkshop();
        var figure = Figure(Forge);
        figure.CallMouseDrag();
        // Imitates touching the bench marker during the drag, so that there is a target to be
        // forgotten again.
        figure.newItem = Station(Bench).gameObject;
        figure.CurrentItem = figure.newItem;
        // Leaving the marker it touched last sends the target back home.
        figure.newItem = figure.oldItem;
        figure.CallMouseUp();
        Assert.Equal(Smith, Station(Forge).StaffID);
        Assert.Equal(Joiner, Station(Bench).StaffID);
    }

    [Fact]
    public void A_left_button_drag_in_drag_mode_carries_the_figure_to_the_station_under_it()
    {
        OpenWorkshop();
        var figure = Figure(Forge);
        var target = Station(Forge, 1);
        // Drag mode hides the station buttons that lie over the figures.
        Hud.DragModeStart();
        Assert.True(AF.Dragable);
        var cam = Camera.main!;
        Vector3 Screen(Vector3 w) => cam.WorldToScreenPoint(w);
        // Aims 10 units above the figure's origin so that the pointer lands on its body, and
        // converts to screen units because mouse input is given in those.
        var from = Screen(figure.transform.position + new Vector3(0, 10, 0));
        // The figure hangs 50 screen units under the pointer, so aim that far above the seat marker.
        var to = Screen(target.LP!.transform.position) + new Vector3(0, 50, 0);
        Host.Input.MoveMouse(new Vector2(from.x, from.y));
        Host.Input.MouseDown(0);
        Host.Tick();
        // Moves in 20 steps with a tick after each, so the figure follows the pointer and can meet
        // the marker on the way; the release then acts on the last marker touched.
        for (int i = 1; i <= 20; i++)
        {
            var p = Vector3.Lerp(from, to, i / 20f);
            Host.Input.MoveMouse(new Vector2(p.x, p.y));
            Host.Tick();
        }
        Assert.True(figure.OnDrag);
        Host.Input.MouseUp(0);
        Host.Tick();
        Assert.False(figure.OnDrag);
        Assert.Equal(Smith, target.StaffID);
        Assert.Equal("0", Seat(0, Forge));
    }

    /// <summary>
    /// Tries the same press three times. Step 49 of the tutorial blocks it, at step 50 the open
    /// storage window blocks it, and with the window closed it starts a drag.
    /// </summary>
    [Fact]
    public void The_right_button_drags_only_past_the_tutorial_with_no_window_open()
    {
        var u = Workshop();
        u.tutorial = 49;
        OpenWorkshop(u);
        // The right button drag depends on this setting, so it is switched on first; the refusals
        // below then come from the tutorial and the window alone.
        Settings.SetInt("rightdrag", 1);
        var figure = Figure(Forge);
        var cam = Camera.main!;
        var at = cam.WorldToScreenPoint(figure.transform.position + new Vector3(0, 10, 0));
        Host.Input.MoveMouse(new Vector2(at.x, at.y));
        // Ticks twice so that a drag has time to begin; the refused presses get the same two
        // ticks, which makes their result comparable.
        void Press() { Host.Input.MouseDown(1); Host.Tick(); Host.Tick(); }
        void Release() { Host.Input.MouseUp(1); Host.Tick(); }

        Press();
        Assert.False(figure.OnDrag);
        Release();

        Save.tutorial = 50;
        Hud.Storage!.SetActive(true);
        Host.Tick();
        Press();
        Assert.False(figure.OnDrag);
        Release();

        Hud.Storage.SetActive(false);
        Press();
        Assert.True(figure.OnDrag);
        Assert.True(MC.OnRightButtonDrag);
        Release();
        Assert.False(figure.OnDrag);
        Assert.False(MC.OnRightButtonDrag);
        // The pointer never moved, so the release puts the smith back on his own forge.
        Assert.Equal(Smith, Station(Forge).StaffID);
    }
}
