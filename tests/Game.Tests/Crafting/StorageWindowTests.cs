/*
 * Works the storage grid and the gear popup together in an opened workshop, from a chest click or
 * from Hud.OpenStorage with a mode and either a staff position or a column. Clicking a cell picks
 * what the popup shows, and the popup's one or two buttons then sell, equip, load or mark it,
 * depending on the mode. Selling removes the record at once, but the money comes later with a
 * customer. Tests read Save for the result and the grid, popup or chest for what is redrawn or
 * closed.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>The storage grid opened from a chest and the gear popup beside it: selling, equipping, and a popup that
/// outlives its record.</summary>
public sealed class StorageWindowTests : CraftingFixture
{
    private DisplayStorage Grid => Hud.Storage!.GetComponent<DisplayStorage>()!;
    private CraftResult Popup => Hud.Gear_result!.GetComponent<CraftResult>()!;
    private ChestOnclick Chest() => Hud.Floor!.Placed(5, 0)!.GetComponent<ChestOnclick>()!;

    /// <summary>
    /// Leaves out the sort cell, which the grid keeps apart, so Cells[0] is the first record or
    /// item.
    /// </summary>
    private List<StorageCell> Cells => Grid.Buttons.Select(b => b.GetComponent<StorageCell>()!).ToList();

    private string StoredIds() => string.Join(" ", Save.Storage.Select(r => r[SaveCol.GearRecord.gearID]));

    /// <summary>
    /// The sum each customer carries. Tests skip those present before the sale, so only new
    /// customers are compared.
    /// </summary>
    private List<int> CustomerMoney() => MC.NPC!.Ns.Where(n => n != null).Select(n => n.Money).ToList();

    /// <summary>
    /// Lets one game second pass after the click, then fails with a clear message if either window
    /// is missing, so later steps do not fail for that reason.
    /// </summary>
    private void OpenChest()
    {
        Chest().Click();
        Game(1f);
        Assert.True(Hud.Storage!.activeSelf && Hud.Gear_result!.activeSelf, "the chest did not open storage");
    }

    /// <summary>
    /// Replaces the workshop's own gear, so storage order and prices are exactly those passed in.
    /// </summary>
    private static User Stocked(params (int id, int price)[] gear)
    {
        var u = CraftingSaves.Workshop();
        u.Storage.Clear();
        foreach (var (id, price) in gear) u.Storage.Add(FixtureSaves.Gear(id, price));
        return u;
    }

    [Fact]
    public void A_chest_opens_the_grid_with_the_sort_cell_the_records_and_the_free_places()
    {
        OpenWorkshop();
        OpenChest();
        Assert.Equal(StorageMode.ModeAll, Grid.Mode);
        Assert.NotNull(Grid.sort);
        // Three records and seven free places: a capacity of 10 gives ten cells.
        Assert.Equal(new[] { false, false, false, true, true, true, true, true, true, true }, Cells.Select(c => c.Empty));
        // In gear modes GearID is the record's index in storage. In assist item mode the same
        // field holds the material id, such as 701.
        Assert.Equal(new[] { 0, 1, 2 }, Cells.Take(3).Select(c => c.GearID));
        // The first cell is highlighted and shown, with the chest's two buttons.
        Assert.True(Cells[0].Highlight!.enabled);
        Assert.Equal(302, Popup.gearID);
        Assert.Equal(Row(1), Popup.Button!.text);
        Assert.Equal(Row(297), Popup.Button1!.text);
        Assert.False(Grid.Scrollbar!.activeSelf);
    }

    [Fact]
    public void Selling_one_removes_it_at_once_and_sends_one_customer_who_pays_at_the_counter()
    {
        OpenWorkshop();
        int money = Save.money;
        OpenChest();
        int before = MC.NPC!.Ns.Count;
        Click(Cells[1].gameObject);
        Assert.Equal(303, Popup.gearID);
        Popup.ButtonClicked();
        Assert.Equal("302 304", StoredIds());
        // One new customer carrying 101, the price of gear 303. Save.money rises only when he
        // pays, which the last line waits for.
        Assert.Equal(new[] { 101 }, CustomerMoney().Skip(before));
        // The highlight steps back one and shows what is now there.
        Assert.Equal(0, Grid.highlightNum);
        Assert.Equal(302, Popup.gearID);
        Assert.True(Cells[2].Empty);
        Assert.True(Host.RunUntil(() => Save.money == money + 101, 60 * 120), "the customer never paid");
    }

    [Fact]
    public void Selling_all_of_a_kind_sends_one_customer_with_the_sum_and_keeps_the_rest_in_order()
    {
        // Three 351s at 10 + 20 + 35 make the 65 one customer brings, whichever of the three was
        // selected.
        OpenWorkshop(Stocked((351, 10), (302, 5), (351, 20), (303, 6), (351, 35)));
        OpenChest();
        int before = MC.NPC!.Ns.Count;
        Click(Cells[2].gameObject);
        Popup.SecondButtonClicked();
        Assert.Equal("302 303", StoredIds());
        Assert.Equal(new[] { 65 }, CustomerMoney().Skip(before));
        Assert.Equal(0, Grid.highlightNum);
    }

    [Fact]
    public void Selling_the_last_gear_closes_the_popup_the_grid_and_the_chest()
    {
        OpenWorkshop(Stocked((302, 5)));
        OpenChest();
        Popup.ButtonClicked();
        Assert.Empty(Save.Storage);
        Assert.False(Hud.Storage!.activeSelf);
        Assert.False(Hud.Gear_result!.activeSelf);
        // The chest has to close too, not just the windows it opened.
        Assert.False(Chest().Opend);
    }

    /// <summary>
    /// Step 10 still blocks both sell buttons and 11 frees them. The step is set after the chest is
    /// open, so it is the click that checks it.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void Selling_waits_for_the_tutorial_to_pass_step_ten(int step, bool sells)
    {
        OpenWorkshop();
        OpenChest();
        Save.tutorial = step;
        Popup.ButtonClicked();
        Popup.SecondButtonClicked();
        Assert.Equal(sells, Save.Storage.Count < 3);
    }

    [Fact]
    public void A_popup_whose_record_left_storage_redraws_and_sells_nothing_else()
    {
        OpenWorkshop();
        OpenChest();
        Click(Cells[1].gameObject);
        var shown = Popup.Shown;
        // A mission payment takes the shown gear while the window stays open.
        Save.Storage.Remove(shown!);
        int customers = MC.NPC!.Ns.Count;
        Popup.ButtonClicked();
        Assert.Equal("302 304", StoredIds());
        Assert.Equal(customers, MC.NPC!.Ns.Count);
        // The click sells nothing, but it redraws the grid to the two records left.
        Assert.Equal(2, Cells.Count(c => !c.Empty));

        // Another record moved down under the popup: it sells the record it shows, not the index.
        Click(Cells[1].gameObject);
        // The popup shows 304 at index 1, and this removal moves it to index 0. Selling by the old
        // index would miss it; selling the shown record empties storage.
        Save.Storage.RemoveAt(0);
        Popup.ButtonClicked();
        Assert.Empty(Save.Storage);
    }

    [Fact]
    public void Equipping_from_a_position_puts_the_shown_gear_on_and_returns_the_old_one()
    {
        var u = Stocked((302, 5), (560, 9), (303, 7));
        u.Onuse[CraftingSaves.Smith * 5] = FixtureSaves.Gear(301, 3);
        OpenWorkshop(u);
        Hud.OpenStorage(StorageMode.ModeWeapon, CraftingSaves.Smith, 0);
        // Indexes 0 and 2 are listed because 560 at index 1 does not fit the weapon mode. Cells[1]
        // is therefore storage entry 2, gear 303.
        Assert.Equal(new[] { 0, 2 }, Cells.Where(c => !c.Empty).Select(c => c.GearID));
        Assert.Equal(Row(60), Popup.Button!.text);
        Click(Cells[1].gameObject);
        Popup.ButtonClicked();
        Assert.Equal("303", Save.Onuse[CraftingSaves.Smith * 5]![SaveCol.GearRecord.gearID]);
        // 303 leaves its place and the 301 worn before is added at the end, not put where 303 was.
        Assert.Equal("302 560 301", StoredIds());
        Assert.False(Hud.Storage!.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_equip_popup_counts_the_skills_experience_in_the_players_language(int language)
    {
        var u = Stocked((302, 5));
        OpenWorkshop(u);
        // Set before the window opens, so the popup's text is built in this language. The smith
        // has no experience yet, hence the 0.
        AF.LanguageSetting = language;
        Hud.OpenStorage(StorageMode.ModeWeapon, CraftingSaves.Smith, 0);
        Click(Cells[0].gameObject);
        Assert.StartsWith(Row(359, language) + " 0 / ", Popup.SkillExp!.text);
    }

    /// <summary>
    /// Here the popup's own button must refuse: the gear stays in storage and the position stays
    /// empty, although the window did open.
    /// </summary>
    [Fact]
    public void A_rider_out_on_an_adventure_is_not_re_equipped()
    {
        OpenWorkshop();
        var horse = new GameObject("Horse") { tag = "hay" };
        var cc = horse.AddComponent<CraftControl>(c => { c.ItemCode = 4; c.crafting = true; c.StaffID = CraftingSaves.Smith; });
        cc.staff = new GameObject("Rider");
        cc.staff.AddComponent<StuffDrag>(d => d.StuffID = CraftingSaves.Smith);
        Hud.OpenStorage(StorageMode.ModeWeapon, CraftingSaves.Smith, 0);
        Popup.ButtonClicked();
        Assert.Null(Save.Onuse[CraftingSaves.Smith * 5]);
        Assert.Equal(3, Save.Storage.Count);
    }

    /// <summary>
    /// The chest's grid is still open with live cells when the locked position is chosen, so both
    /// windows must go and only the message of Row(288) remains.
    /// </summary>
    [Fact]
    public void The_locked_off_hand_hides_the_grid_so_no_old_cell_stays_clickable()
    {
        OpenWorkshop();
        OpenChest();
        Hud.OpenStorage(StorageMode.ModeLocked, CraftingSaves.Smith, 1);
        Assert.False(Hud.Storage!.activeSelf);
        Assert.False(Hud.Gear_result!.activeSelf);
        Assert.Equal(Row(288), FindText(Row(288)));
    }

    /// <summary>
    /// Returns a marker instead of null, so a failed comparison says that the text is not on
    /// screen.
    /// </summary>
    private string FindText(string s) =>
        MC.Overall_UI!.GetComponentsInChildren<Text>().Select(t => t.text).FirstOrDefault(t => t == s) ?? "(not shown)";

    [Fact]
    public void An_equip_grid_with_nothing_that_fits_says_so_and_hides_the_popup()
    {
        OpenWorkshop();
        Hud.Stuff_detail!.SetActive(true);
        // The workshop stores only weapons, so the head position lists nothing.
        Hud.OpenStorage(StorageMode.ModeHead, CraftingSaves.Smith, 2);
        Assert.False(Hud.Gear_result!.activeSelf);
        Assert.Equal(Row(64), FindText(Row(64)));
    }

    [Fact]
    public void Sorting_from_the_sort_cell_reorders_storage_and_redraws()
    {
        OpenWorkshop(Stocked((351, 1), (301, 2), (302, 3)));
        OpenChest();
        Grid.sort!.GetComponent<Sort>()!.Resort();
        Assert.Equal("301 302 351", StoredIds());
        // The popup follows the new order: it shows the gear now in the first cell, 301, and not
        // the 351 it showed before.
        Assert.Equal(301, Popup.gearID);
    }

    /// <summary>
    /// Loading 702 takes its stock from 1 to 0, so the next listing leaves it out. Loading 701 then
    /// takes that from 2 to 1 and returns the 702, which goes from 0 back to 1.
    /// </summary>
    [Fact]
    public void Loading_an_assist_item_takes_one_and_returns_the_one_loaded_before()
    {
        var u = CraftingSaves.Workshop();
        u.Material[701] = 2;
        u.Material[702] = 1;
        OpenWorkshop(u);
        var shop = Save.ShopItem[0]!;
        Hud.OpenStorage(StorageMode.ModeAssistItem, column: 0);
        Assert.Equal(new[] { 701, 702 }, Cells.Select(c => c.GearID));
        // Without automatic work only the one wide load button shows.
        Assert.False(Popup.Button1!.transform.parent!.gameObject.activeSelf);
        Assert.Equal(Row(42), Popup.Button!.text);
        Click(Cells[1].gameObject);
        Popup.ButtonClicked();
        Assert.Equal(("702", 0), (shop[SaveCol.ShopItem.horse_item], Save.Material[702]));
        Assert.False(Hud.Storage!.activeSelf);

        Hud.OpenStorage(StorageMode.ModeAssistItem, column: 0);
        Assert.Equal(new[] { 701 }, Cells.Select(c => c.GearID));
        Popup.ButtonClicked();
        Assert.Equal(("701", 1, 1), (shop[SaveCol.ShopItem.horse_item], Save.Material[701], Save.Material[702]));
    }

    [Fact]
    public void The_automatic_assist_button_loads_and_marks_an_item_and_a_second_click_only_unmarks_it()
    {
        var u = CraftingSaves.Workshop();
        // This cell switches automatic work on, which gives the popup its second button in assist
        // mode.
        u.CraftList[10]![12] = "1";
        u.Material[701] = 1;
        u.Material[702] = 2;
        OpenWorkshop(u);
        var shop = Save.ShopItem[0]!;
        bool Marked(int k) => Cells[k].Auto!.enabled;

        Hud.OpenStorage(StorageMode.ModeAssistItem, column: 0);
        Click(Cells[1].gameObject);
        Assert.Equal((Row(60), Row(309)), (Popup.Button!.text, Popup.Button1!.text));
        Popup.SecondButtonClicked();
        // One click both marks and loads: the item is written to the two columns, and one of the
        // two in stock is used.
        Assert.Equal(("702", "702", 1), (shop[SaveCol.ShopItem.horse_auto], shop[SaveCol.ShopItem.horse_item], Save.Material[702]));
        Assert.False(Hud.Storage!.activeSelf);

        Hud.OpenStorage(StorageMode.ModeAssistItem, column: 0);
        Assert.Equal((false, true), (Marked(0), Marked(1)));
        Click(Cells[1].gameObject);
        Assert.Equal(Row(310), Popup.Button1!.text);
        Popup.SecondButtonClicked();
        // Unmarking loads nothing and leaves the window open on the same item.
        Assert.Equal(("0", "702", 1), (shop[SaveCol.ShopItem.horse_auto], shop[SaveCol.ShopItem.horse_item], Save.Material[702]));
        Assert.True(Hud.Gear_result!.activeSelf);
        Assert.Equal((false, false), (Marked(0), Marked(1)));
    }

    [Fact]
    public void Marking_an_item_that_is_all_used_up_keeps_the_popup_open_and_loads_nothing()
    {
        var u = CraftingSaves.Workshop();
        u.CraftList[10]![12] = "1";
        u.Material[701] = 1;
        OpenWorkshop(u);
        var shop = Save.ShopItem[0]!;
        Hud.OpenStorage(StorageMode.ModeAssistItem, column: 0);
        Save.Material[701] = 0; // used up while the window stayed open
        Popup.SecondButtonClicked();
        // The mark is set even with nothing in stock, but nothing is loaded and the stock stays at
        // 0 instead of falling to -1. The window closes only when an item was really loaded.
        Assert.Equal(("701", "0", 0), (shop[SaveCol.ShopItem.horse_auto], shop[SaveCol.ShopItem.horse_item], Save.Material[701]));
        Assert.True(Hud.Gear_result!.activeSelf);
    }
}
