/*
 * Drives the crafting panel from the click that opens it to the orders it places and cancels. Open
 * clicks a station and ticks the host; a test then calls the panel's handlers or its buttons and
 * compares the widgets with money, materials, queue and storage in Save. The one panel under
 * Hud.Craft_UI is reused, so a reference from an earlier Open shows whichever station was clicked
 * last. Refusals land in a shared message box, which has to be closed before the next check can
 * rely on it. Expected texts and fees are looked up through Row and Fee instead of being written
 * out.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Crafting;
using static Emberwright.Game.Tests.Crafting.CraftingSaves;

namespace Emberwright.Game.Tests.Panels;

/// <summary>The station panel driven through its handlers, read back from its widgets and the save.</summary>
[Collection("Data folder")]
public sealed class StationPanelTests : CraftingFixture
{
    private CraftUIControl Panel => Hud.Craft_UI!.GetComponent<CraftUIControl>()!;

    /// <summary>
    /// Column picks among stations of one kind; the tests use forge column 1 as the one with nobody
    /// seated. The tick gives the panel a frame to update before it is read.
    /// </summary>
    private CraftUIControl Open(int kind, int column = 0)
    {
        Station(kind, column).Click();
        Host.Tick();
        return Panel;
    }

    /// <summary>
    /// Ids come in button order. They are recipe ids at the furnace, forge and bench, but positions
    /// in Save.Storage at the enchanting table.
    /// </summary>
    private List<int> GridIds(CraftUIControl ui) =>
        ui.AvailableGearDisplay!.Buttons.Select(b => b.GetComponent<DisplayingGearButton>()!.GearID).ToList();

    /// <summary>
    /// Single throws when the id is absent or listed twice, so each lookup also checks that the
    /// grid holds exactly one such button.
    /// </summary>
    private DisplayingGearButton GridButton(CraftUIControl ui, int id) =>
        ui.AvailableGearDisplay!.Buttons.Select(b => b.GetComponent<DisplayingGearButton>()!).Single(b => b.GearID == id);

    private bool Greyed(CraftUIControl ui, int id) => GridButton(ui, id).MyImage!.color == DisplayAvailableGear.Greyed;

    private static int ShownFrames(CraftUIControl ui) => ui.CraftingFrame.Count(f => f.activeSelf);

    /// <summary>
    /// Returns null while the box is hidden, so a null result means that no message is up, whatever
    /// its texts last said.
    /// </summary>
    private (string title, string text, string button)? Box()
    {
        if (!MC.Overall_UI!.activeSelf) return null;
        var box = MC.Overall_UI.GetComponent<UI_overall>()!;
        return (box.title.text, box.main.text, box.button.text);
    }

    /// <summary>
    /// Only hides the box. A message left open would be taken for the answer to the next action.
    /// </summary>
    private void CloseBox() => MC.Overall_UI!.SetActive(false);

    /// <summary>
    /// Gear 0 gives the price printed on the staff card and the fee of an enchanting job; a recipe
    /// id gives the fee for that recipe.
    /// </summary>
    private int Fee(int staff, int gear) => AF.fomula.CostCalculate(staff, gear);

    [Fact]
    public void The_staff_card_names_the_seated_member_and_marks_the_stations_attribute()
    {
        OpenWorkshop();
        // kind, staff, the attribute line that drives the station
        foreach (var (kind, staff, line) in new[] { (Furnace, Smelter, 3), (Forge, Smith, 0), (Bench, Joiner, 1), (Table, Enchanter, 2) })
        {
            var ui = Open(kind);
            Assert.True(Hud.Craft_stuff!.activeSelf);
            Assert.Equal(Save.Stuff[staff]![SaveCol.Stuff.Name], ui.StuffName!.text);
            // Rows 315 to 319 are the labels of the five attribute lines, in the same order. Only
            // the line that drives this station is green.
            for (int k = 0; k < 5; k++)
            {
                Assert.True(ui.Attribute[k].gameObject.activeSelf);
                Assert.StartsWith(Row(315 + k), ui.Attribute[k].text);
                Assert.Equal(k == line ? CraftUIControl.DrivingGreen : CraftUIControl.Plain, ui.Attribute[k].color);
            }
            // Signs 0 to 4 belong to the attribute lines and sign 5 to the explanation line, so
            // the furnace lights 3 and 5.
            Assert.Equal(new[] { line, 5 }, Enumerable.Range(0, 6).Where(i => ui.Signs[i].activeSelf));
            Assert.Equal(Row(21) + " " + Fee(staff, 0), ui.Cost!.text);
            Assert.True(ui.StuffDetail!.GetComponentInParent<Button>()!.interactable);
            Assert.Equal(Row(19), ui.UpgradeButton!.text);
        }

        // Nobody is seated here, so the card falls back to two fixed texts, hides the attribute
        // lines and disables the detail button.
        var empty = Open(Forge, 1);
        Assert.Equal(Row(65), empty.StuffName!.text);
        Assert.Equal(Row(66), empty.StuffExplain!.text);
        Assert.All(empty.Attribute, a => Assert.False(a.gameObject.activeSelf));
        Assert.False(empty.StuffDetail!.GetComponentInParent<Button>()!.interactable);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_horse_station_s_card_marks_all_five_attributes_and_puts_no_marker_beside_its_blank_line()
    {
        var u = Workshop();
        // Staff row 6 is added and entered as the horse's user before the workshop opens, so the
        // station at kind 4, column 1 has a seated member to show.
        u.Stuff[6] = FixtureSaves.StaffRow("Rida");
        u.ShopItem[1]![SaveCol.ShopItem.horse] = "1";
        u.ShopItem[1]![SaveCol.ShopItem.horse_user] = "6";
        OpenWorkshop(u);
        var ui = Open(4, 1);
        Assert.Equal("Rida", ui.StuffName!.text);
        Assert.All(ui.Attribute, a => Assert.Equal(CraftUIControl.Plain, a.color));
        // Riding trains through the gear worn, so the card has no "trains here" line and no marker for it.
        Assert.Equal(" ", ui.StuffExplain!.text);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Enumerable.Range(0, 6).Where(i => ui.Signs[i].activeSelf));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Tabs_and_grid_follow_the_station_kind_and_grey_as_inputs_change()
    {
        OpenWorkshop();
        // Only categories open at this kind get a tab; a recipe of another kind is never listed.
        foreach (var (kind, tabs, ids) in new[]
                 {
                     (Furnace, new[] { 1 }, new[] { Ingot }),
                     (Bench, new[] { 1 }, new[] { Plank }),
                     (Forge, new[] { 3 }, new[] { Dagger, 302 }),
                 })
        {
            var ui = Open(kind);
            var shown = ui.CraftTab.Where(t => t.activeSelf).Select(t => t.GetComponent<CraftTabOnclick>()!.GearCode).ToArray();
            Assert.Equal(tabs, shown);
            Assert.False(ui.CraftTab[0].GetComponent<Button>()!.interactable);
            Assert.Equal(tabs[0], ui.DisplayingGearCode);
            Assert.Equal(ids, GridIds(ui));
        }

        // The forge was the last kind opened in the loop, so the panel is still showing it.
        var forge = Panel;
        Assert.False(Greyed(forge, Dagger));
        int ingots = Save.Material[Ingot];
        // A dagger takes two ingots, so one is just too few. The grey is worked out again in
        // RefreshRecipes, which is why it is called after each change to the stock.
        Save.Material[Ingot] = 1;
        forge.RefreshRecipes();
        Assert.True(Greyed(forge, Dagger));
        Save.Material[Ingot] = ingots;
        forge.RefreshRecipes();
        Assert.False(Greyed(forge, Dagger));

        // The enchanting table has no tabs here and lists stored gear without element.
        Save.Storage[1][SaveCol.GearRecord.magic] = "2";
        var table = Open(Table);
        Assert.DoesNotContain(table.CraftTab, t => t.activeSelf);
        // These are storage positions: record 1 was just given an element, which leaves 0 and 2 of
        // the three records.
        Assert.Equal(new[] { 0, 2 }, GridIds(table));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Two_clicks_queue_a_recipe_taking_fee_and_inputs_and_the_queue_shows_each_job()
    {
        OpenWorkshop();
        var ui = Open(Forge);
        int money = Save.money, ingots = Save.Material[Ingot];
        var forge = Station(Forge);

        // The first click on a recipe only shows it. Nothing is queued until the same button is
        // clicked again.
        GridButton(ui, Dagger).DisplayGearDetail();
        Assert.True(Hud.Craft_gear!.activeSelf);
        Assert.Equal(Dagger, ui.DisplayingGearID);
        Assert.Equal(0, Queued(forge, 0));
        Assert.Equal(Row(45), ui.CraftButton!.GetComponentInChildren<Text>()!.text);
        // The text reads held/needed, so it has to drop by two once the order has taken its
        // ingots.
        Assert.Equal(ingots + "/2", ui.MaterialNeed[0].text);
        // The dagger has two inputs: material places 0 and 1 are shown and place 2 is hidden.
        Assert.True(ui.MaterialDis[1].transform.parent!.gameObject.activeSelf);
        Assert.False(ui.MaterialDis[2].transform.parent!.gameObject.activeSelf);

        GridButton(ui, Dagger).DisplayGearDetail();
        int fee = Fee(Smith, Dagger);
        Assert.Equal(OrderResult.Queued, ui.LastOrder);
        Assert.Equal(money - fee, Save.money);
        // Fee and inputs are taken when the job is queued, not when it finishes, and the recipe
        // stays on display for the next order.
        Assert.Equal(ingots - 2, Save.Material[Ingot]);
        Assert.Equal(Dagger, ui.DisplayingGearID);
        Assert.Equal((ingots - 2) + "/2", ui.MaterialNeed[0].text);
        Assert.Equal(1, ShownFrames(ui));
        Assert.Equal(MyDbpass_Sys.instance.Gear[Dagger]![Col.Gear.Name], ui.GearName!.text);

        // The craft button keeps queueing the shown recipe until the queue is full.
        ui.PutThingIntoCraftList();
        ui.PutThingIntoCraftList();
        // Three jobs fill the queue, so the next order is refused without a charge and without a
        // message box.
        Assert.Equal(3, ShownFrames(ui));
        Assert.True(ui.CraftingGear[2].enabled);
        Assert.Equal(Dagger, ui.CraftingFrame[2].GetComponent<CraftingGearOnclick>()!.GearID);
        int before = Save.money;
        ui.PutThingIntoCraftList();
        Assert.Equal(OrderResult.QueueFull, ui.LastOrder);
        Assert.Equal(before, Save.money);
        Assert.Null(Box());

        // Progress of the running job reaches the bar.
        Game(2f);
        Assert.True(ui.Bar!.fillAmount > 0f);
        Assert.InRange(forge.craft_rate - ui.Bar.fillAmount, 0f, 0.01f); // the bar follows within a frame
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Refusals_show_their_message_and_take_nothing()
    {
        OpenWorkshop();
        var empty = Open(Forge, 1);
        // The recipe is marked as known and shown directly, so the empty seat is what the order is
        // refused for.
        Save.CraftAvailable[Dagger] = true;
        empty.DisplayGear(Dagger);
        int money = Save.money;
        empty.PutThingIntoCraftList();
        // The box reads title, text, button. Its text is row 66, the same one the staff card shows
        // for an empty seat.
        Assert.Equal((Row(47), Row(66), Row(18)), Box());
        CloseBox();

        var ui = Open(Forge);
        ui.DisplayGear(Dagger);
        // One below the fee is the largest sum that must still be refused.
        Save.money = Fee(Smith, Dagger) - 1;
        money = Save.money;
        int ingots = Save.Material[Ingot];
        ui.PutThingIntoCraftList();
        Assert.Equal((Row(45), Row(174), Row(18)), Box());
        Assert.Equal((money, ingots), (Save.money, Save.Material[Ingot]));
        CloseBox();

        // Short inputs refuse quietly: the grid already shows the recipe greyed.
        Save.money = 5000;
        Save.Material[Ingot] = 1;
        ui.PutThingIntoCraftList();
        Assert.Equal(OrderResult.InputsShort, ui.LastOrder);
        Assert.Null(Box());
        Assert.Equal(5000, Save.money);
    }

    [Fact]
    public void Queueing_in_the_tutorial_moves_it_on_only_for_a_queued_job()
    {
        var user = CraftingSaves.Workshop();
        // Step 3 is the one a queued job completes. The refusal at the unstaffed forge leaves it
        // at 3; the accepted order moves it to 4 and closes the panel.
        user.tutorial = 3;
        OpenWorkshop(user);
        var empty = Open(Forge, 1);
        Save.CraftAvailable[Dagger] = true;
        empty.DisplayGear(Dagger);
        empty.PutThingIntoCraftList();
        Assert.Equal(3, Save.tutorial);
        CloseBox();

        var ui = Open(Forge);
        ui.DisplayGear(Dagger);
        ui.PutThingIntoCraftList();
        Assert.Equal(4, Save.tutorial);
        Assert.False(Hud.Craft_UI!.activeSelf);
    }

    [Fact]
    public void Cancelling_refunds_the_inputs_of_the_row_clicked_as_it_is_now_not_the_fee()
    {
        OpenWorkshop();
        var ui = Open(Forge);
        Save.CraftAvailable[Plank] = true;
        ui.DisplayGear(Dagger);
        for (int i = 0; i < 3; i++) ui.PutThingIntoCraftList();
        var forge = Station(Forge);
        // Both figures are read after the three orders were paid for, so a cancel must add two
        // ingots and leave the money alone.
        int money = Save.money, ingots = Save.Material[Ingot];

        // The frame still holds what was drawn; the job it cancels is the one in its row now.
        var frame1 = ui.CraftingFrame[1].GetComponent<CraftingGearOnclick>()!;
        // The frame now claims a plank while row 1 holds a dagger. Getting ingots back proves that
        // the refund goes by the queue row and not by the frame's GearID.
        frame1.GearID = Plank;
        frame1.Onclick();
        Assert.Equal(ingots + 2, Save.Material[Ingot]);
        Assert.Equal(money, Save.money);
        // The third job moves up into row 1, and 0 marks the free row at the end.
        Assert.Equal((Dagger, Dagger, 0), (Queued(forge, 0), Queued(forge, 1), Queued(forge, 2)));
        Assert.Equal(2, ShownFrames(ui));

        // The running job has no cancel.
        ui.TakeThingsFromCraftList(Dagger, 0);
        Assert.Equal(Dagger, Queued(forge, 0));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_auto_button_sets_queues_and_clears_the_auto_recipe_once_bought()
    {
        OpenWorkshop();
        var ui = Open(Forge);
        var forge = Station(Forge);
        ui.DisplayGear(Dagger);
        Assert.False(ui.AutoButton!.activeSelf);
        // Calling the handler past the hidden button must change nothing while the feature is not
        // bought; -1 stands for no auto recipe.
        ui.SetAuto();
        Assert.Equal(-1, forge.Auto);

        // The auto row of the craft list holds the bought flag and, under each station's
        // CraftSlot, that station's auto recipe.
        Save.CraftList[SaveCol.CraftList.AutoRow]![SaveCol.CraftList.AutoBought] = "1";
        ui.DisplayGear(Dagger);
        Assert.True(ui.AutoButton.activeSelf);
        Assert.Equal(70, ((RectTransform)ui.CraftButton!.transform).sizeDelta.x);
        Assert.Equal(Row(309), ui.AutoButton.GetComponentInChildren<Text>()!.text);
        int money = Save.money;
        // Turning auto on also queues the first job at once, at the usual fee.
        ui.SetAuto();
        Assert.Equal(Dagger, forge.Auto);
        Assert.Equal(Dagger, Queued(forge, 0));
        Assert.Equal(money - Fee(Smith, Dagger), Save.money);
        Assert.Equal(Row(310), ui.AutoButton.GetComponentInChildren<Text>()!.text);
        Assert.True(GridButton(ui, Dagger).Auto!.enabled);
        Assert.False(GridButton(ui, 302).Auto!.enabled);

        // With the same recipe shown, a second call turns auto off. The station's field goes back
        // to -1, but the saved cell is written as "0".
        ui.SetAuto();
        Assert.Equal(-1, forge.Auto);
        Assert.Equal("0", Save.CraftList[SaveCol.CraftList.AutoRow]![forge.CraftSlot]);
        Assert.Equal(Row(309), ui.AutoButton.GetComponentInChildren<Text>()!.text);
        Assert.False(GridButton(ui, Dagger).Auto!.enabled);
    }

    [Fact]
    public void The_element_picker_wraps_and_shows_the_stones_two_inputs()
    {
        OpenWorkshop();
        var ui = Open(Table);
        GridButton(ui, 0).DisplayGearDetail();
        var picker = ui.element!.GetComponent<Element>()!;
        Assert.True(ui.element.activeSelf);
        // The grid button carries storage position 0, while the picker holds the recipe id found
        // in that record.
        Assert.Equal(int.Parse(Save.Storage[0][SaveCol.GearRecord.gearID]), picker.GearID);
        int tier = int.Parse(MyDbpass_Sys.instance.Gear[picker.GearID]![Col.Gear.Grow]);
        // Stones lie in blocks of six per tier, starting at FireStone. Choice 0 at tier 1 is
        // FireStone itself, at tier 2 it is FireStone + 6, and the choice is added on top.
        Assert.Equal(FireStone + 6 * (tier - 1), picker.ElementID);
        // Material place 0 stays empty and hidden for an enchantment; the stone's two inputs go to
        // places 1 and 2.
        Assert.Equal(0, ui.materialDisplayingID[0]);
        Assert.False(ui.MaterialDis[0].transform.parent!.gameObject.activeSelf);
        var stone = MyDbpass_Sys.instance.Gear[picker.ElementID]!;
        Assert.Equal(int.Parse(stone[Col.Gear.Material(0)]), ui.materialDisplayingID[1]);
        Assert.Equal(int.Parse(stone[Col.Gear.Material(1)]), ui.materialDisplayingID[2]);

        // Six choices run from 0 to 5, so one step back from 0 lands on 5 and one step on returns
        // to 0.
        picker.Button_DisplayElement(-1);
        Assert.Equal(5, picker.choice);
        Assert.Equal(FireStone + 6 * (tier - 1) + 5, picker.ElementID);
        picker.Button_DisplayElement(1);
        Assert.Equal(0, picker.choice);

        // A second click only shows the gear again, and the chosen element carries over.
        picker.Button_DisplayElement(2);
        GridButton(ui, 1).DisplayGearDetail();
        GridButton(ui, 1).DisplayGearDetail();
        Assert.Equal(2, picker.choice);
        // All three records are still in storage, so unlike at the forge the second click has not
        // placed an order.
        Assert.Equal(3, Save.Storage.Count);
    }

    [Fact]
    public void Enchanting_parks_the_shown_record_even_after_storage_shifted()
    {
        OpenWorkshop();
        var ui = Open(Table);
        var table = Station(Table);
        ui.DisplayGear(1);
        var shown = Save.Storage[1];
        Save.Storage.RemoveAt(0); // sold while the panel was open
        Host.Tick();
        // The shown record slid from position 1 to 0, and the tick lets the panel follow it.
        // Keeping the old index would point at a different gear.
        Assert.Equal(0, ui.DisplayingGearID);
        int money = Save.money;
        ui.PutThingIntoCraftList();
        Assert.Equal(OrderResult.Queued, ui.LastOrder);
        Assert.Equal(money - Fee(Enchanter, 0), Save.money);
        // For the table a queue entry is the Save.Temp slot where the gear is parked, not a gear
        // id. The price cell identifies the record as the one that was shown.
        int slot = Queued(table, 0);
        Assert.Equal(shown[SaveCol.GearRecord.price], Save.Temp[slot]![SaveCol.GearRecord.price]);
        // The gear has left storage with the order, so the panel no longer shows one, and -1 says
        // so.
        Assert.Equal(-1, ui.DisplayingGearID);
        Assert.True(ui.CraftingGear[0].GetComponent<SpriteOutline>()!.enabled);
        Assert.Equal(ElementOutline.Of(1), ui.CraftingGear[0].GetComponent<SpriteOutline>()!.color);

        // A swap at the same count (a sale and a new gear) is seen as well.
        Save.Storage.Add(FixtureSaves.Gear(302, 66));
        Host.Tick();
        ui.DisplayGear(1);
        var second = Save.Storage[1];
        // One record out and one in leaves Storage.Count as it was, so comparing counts would miss
        // the change. The shown record moves from 1 to 0 and must still be the same object.
        Save.Storage.RemoveAt(0);
        Save.Storage.Add(FixtureSaves.Gear(303, 77));
        Host.Tick();
        Assert.Equal(0, ui.DisplayingGearID);
        Assert.Same(second, ui.ShownRecord);

        // A gear that left storage altogether takes nothing.
        ui.DisplayGear(0);
        // No tick runs between this removal and the order, so the order itself has to notice that
        // the record is gone.
        Save.Storage.RemoveAt(0);
        money = Save.money;
        int ore = Save.Material[271];
        ui.PutThingIntoCraftList();
        Assert.Equal(OrderResult.NoSuchGear, ui.LastOrder);
        Assert.Equal((money, ore), (Save.money, Save.Material[271]));
        // The first enchanting job is still the only one in the queue.
        Assert.Equal(1, CraftQueue.Count(Save.CraftList, table.CraftSlot));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Cancelling_an_enchanting_job_needs_storage_room()
    {
        OpenWorkshop();
        var ui = Open(Table);
        var table = Station(Table);
        ui.DisplayGear(0);
        ui.PutThingIntoCraftList();
        // The first order took its record out of storage, so position 0 is now another gear. Two
        // jobs are needed because the one in row 0 is running and cannot be cancelled.
        ui.DisplayGear(0);
        ui.PutThingIntoCraftList();
        int slot = Queued(table, 1);
        var parked = Save.Temp[slot]!;
        // Save.storage is the room and Save.Storage the list of records; making them equal leaves
        // no place for a returned gear.
        Save.storage = Save.Storage.Count;
        int ore = Save.Material[271];

        ui.CraftingFrame[1].GetComponent<CraftingGearOnclick>()!.Onclick();
        Assert.Equal((Row(47), Row(102), Row(18)), Box());
        // A refused cancel must leave everything together: the job in its row, the same record in
        // its slot and the materials unrefunded. Undoing only part would lose or double the gear.
        Assert.Equal(slot, Queued(table, 1));
        Assert.Same(parked, Save.Temp[slot]);
        Assert.Equal(ore, Save.Material[271]);
        CloseBox();

        Save.storage = 10;
        int stored = Save.Storage.Count;
        ui.CraftingFrame[1].GetComponent<CraftingGearOnclick>()!.Onclick();
        Assert.Equal(0, Queued(table, 1));
        Assert.Null(Save.Temp[slot]);
        // The record returns at the end of the list with its element cell at "0". Its position is
        // therefore the old count, which is the id the grid must now offer.
        Assert.Equal(stored + 1, Save.Storage.Count);
        Assert.Equal("0", Save.Storage[^1][SaveCol.GearRecord.magic]);
        Assert.True(Save.Material[271] > ore);
        Assert.Contains(stored, GridIds(ui));
    }

    [Fact]
    public void The_queue_view_reads_the_result_slot_only_while_a_gear_waits_there()
    {
        OpenWorkshop(CraftingSaves.Busy());
        var ui = Open(Table);
        var table = Station(Table);
        var parked = new GearClass();
        // Fills a gear from Temp slot 49, to build the name that the view is expected to show for
        // the parked record.
        Hud.PutTempInGear(parked, 49);
        // The job has just ended; its result is not written yet.
        table.craft_rate = 1f;
        ui.DisplayCraftingGears();
        Assert.Equal(AF.fomula.GearNameGenerater(parked), ui.GearName!.text);
        Assert.Equal(ElementOutline.Of(1), ui.CraftingGear[0].GetComponent<SpriteOutline>()!.color);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_material_window_lists_held_materials_only()
    {
        OpenWorkshop();
        // Material 720 is held but lies outside ids 0 to 300, the range that the expected list is
        // built from, so it must not get a row.
        Save.Material[720] = 4;
        Hud.ButtonMaterial();
        Host.Tick();
        var list = Hud.UI_material!.GetComponent<DisplayAllMaterial>()!;
        var held = Enumerable.Range(0, 301).Where(i => Save.Material[i] > 0).ToList();
        // Each row object is named after its material id, so this compares both the selection and
        // the ascending order.
        Assert.Equal(held.Select(i => "Material" + i), list.GOs.Select(g => g.name));
        var first = list.GOs[0].GetComponent<MaterialPrefab>()!;
        Assert.Equal(Save.Material[held[0]].ToString(), first.number!.text);
        Assert.Equal(MyDbpass_Sys.instance.Gear[held[0]]![Col.Gear.Name], first.name!.text);
        list.Close();

        // Fourteen rows (seven lines of two) fit the view: no scroll bar standing at full height.
        var known = Enumerable.Range(1, 300).Where(i => MyDbpass_Sys.instance.Gear[i] != null).ToList();
        // Tops the held materials up to 14 with ones not held yet: with 5 held, 9 more are given.
        foreach (int id in known.Where(i => Save.Material[i] <= 0).Take(14 - held.Count)) Save.Material[id] = 1;
        Hud.ButtonMaterial();
        Host.Tick();
        Assert.Equal(14, list.GOs.Count);
        Assert.False(list.Scrollbar!.activeSelf);
        list.Close();
        Assert.Empty(list.GOs);
        Assert.False(Hud.UI_material.activeSelf);

        // Rows past the view: the bar is there to scroll them.
        foreach (int id in known.Take(40)) Save.Material[id] = 1;
        Hud.ButtonMaterial();
        Host.Tick();
        // Materials held beyond the first 40 known ids add rows of their own, so 40 is a lower
        // bound.
        Assert.True(list.GOs.Count >= 40);
        Assert.True(list.Scrollbar.activeSelf);
        list.Close();
    }

    [Fact]
    public void The_where_to_get_box_names_sources_and_whether_the_recipe_is_known()
    {
        OpenWorkshop();
        var ui = Open(Forge);
        ui.DisplayGear(Dagger);
        // The argument is the input's place in the shown recipe, and place 0 of the dagger is the
        // ingot.
        ui.DisplayMaterialResource(0);
        var box = Box();
        Assert.NotNull(box);
        Assert.Equal(Row(354), box!.Value.title);
        Assert.EndsWith("<color=#008000ff>" + Row(355) + "</color>", box.Value.text);
        CloseBox();

        Save.CraftAvailable[Ingot] = false;
        string body = CraftUIControl.WhereToGet(Ingot);
        Assert.EndsWith("<color=#a52a2aff>" + Row(356) + "</color>", body);
        // The source name and the recipe note share the last line: it opens with the name of gear
        // 1101 and ends with the coloured note.
        Assert.StartsWith(MyDbpass_Sys.instance.Gear[1101]![Col.Gear.Name], body.Split('\n')[^1]);

        // A raw material: every adventure line ends with its level's difficulty, and no recipe line.
        string ore = CraftUIControl.WhereToGet(1);
        // The recipe note is what brings a colour tag, so finding none means that the note was
        // left out.
        Assert.DoesNotContain("<color=", ore);
        var adv = MyDbpass_Sys.instance.Adv;
        foreach (var line in ore.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.Contains(new[] { 35, 36, 37, 38 }, d => line.EndsWith(Row(d)) || line.EndsWith(Row(37) + "/" + Row(38)) || line.EndsWith(Row(35) + "/" + Row(36)));
    }

    [Fact]
    public void Clicks_on_the_window_reach_the_grid_and_the_craft_button()
    {
        OpenWorkshop();
        // The shop buttons are laid out four to a kind, so Forge * 4 is the forge in column 0.
        Click(Hud.ShopItemButtons[Forge * 4]!.gameObject);
        Assert.True(Hud.Craft_UI!.activeSelf);
        var ui = Panel;
        Click(GridButton(ui, Dagger).gameObject);
        Assert.Equal(Dagger, ui.DisplayingGearID);
        Click(GridButton(ui, Dagger).gameObject);
        Assert.Equal(Dagger, Queued(Station(Forge), 0));
        Click(ui.CraftButton!);
        Assert.Equal(Dagger, Queued(Station(Forge), 1));
        // Row 1 is the waiting job, so a click on its frame cancels it and leaves the row at 0.
        Click(ui.CraftingFrame[1]);
        Assert.Equal(0, Queued(Station(Forge), 1));
    }
}
