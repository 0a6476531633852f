/*
 * Works the horse station's panel by its own buttons and compares the texts, icons and ids it
 * shows with the save and the data tables. Open adjusts the save, builds the shop from it and
 * shows the panel, so a test states its conditions through the callback and not afterwards. The
 * tests follow the order a player meets things in: area pictures, then an area's detail with its
 * level switch, then Go, and the assist slot, which is filled by way of the storage. Choices and
 * loaded items are checked in the save as well as on the panel, since the two must agree.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Adventure;

/// <summary>The horse station's panel: the area pictures, the area detail with its level switch, enemies and finds,
/// the assist item slot, and Go through the panel's own buttons.</summary>
public sealed class AdventurePanelTests : ShopFixture
{
    private CraftControl Horse => Hud.Floor!.Placed(4, 0)!.GetComponent<CraftControl>()!;
    private CraftUIControl Panel => Hud.Craft_UI!.GetComponent<CraftUIControl>()!;
    /// <summary>
    /// Builds a new list at each call, so that editing one entry of the save does not change
    /// another.
    /// </summary>
    private static List<string> Open0() => Enumerable.Repeat("0", 22).ToList();

    /// <summary>
    /// The callback runs after the defaults and before OpenShop, so it can override them and still
    /// be seen when the shop is built.
    /// </summary>
    private void Open(Action<User>? more = null)
    {
        var user = FixtureSaves.MidGame();
        user.money = 50_000;
        user.Advanture[0] = Open0();
        user.Stuff[4] = FixtureSaves.StaffRow("Bo", 150);
        more?.Invoke(user);
        OpenShop(user);
        Horse.CrafteUIDisplay();
        Real(0.1f);
    }

    private Text Txt(int i) => Panel.Advanture_text[i];
    private GameObject Detail => Hud.Craft_Advanture!;
    private Button Go => Panel.AdvButton0!.GetComponent<Button>()!;

    [Fact]
    public void The_panel_shows_the_areas_and_a_locked_area_only_says_so()
    {
        Open();
        Assert.True(Panel.AdvantureUIthings!.activeInHierarchy);
        Assert.Equal(Row(31), Txt(0).text);
        // The first eight displays are the area pictures; index 8 is the picture of the assist
        // item.
        var pictures = Panel.Advanture_display.Take(8).Select(i => i.GetComponent<SelfDisplayAdvanturePic>()!).ToList();
        Assert.True(pictures[0].act);
        Assert.False(pictures[1].act);
        Assert.Equal(MyDbpass_Sys.instance.Adv[0]![0], pictures[0].Name!.text);
        Assert.Equal("", pictures[1].Name!.text);
        // The go buttons live in the detail: nothing to press before an area is chosen.
        Assert.False(Panel.AdvButton0!.activeInHierarchy);

        // Area 1 is locked: the click raises the general message window, the detail stays shut,
        // and DisplayingGearID stays at -1, the value for no area chosen.
        Panel.Button_AdvantureDetail(1);
        Assert.True(MC.Overall_UI!.activeSelf);
        Assert.False(Detail.activeSelf);
        Assert.Equal(-1, Panel.DisplayingGearID);
    }

    [Fact]
    public void The_detail_shows_only_what_was_met_and_found_and_the_level_switch_steps_over_locked_levels()
    {
        Open(u =>
        {
            // Three values in the save account for the three ids expected below: e0 for the first
            // enemy, b0 for the special one at index 5, and column 1 for the first find. The rest
            // were never met or found and give -1. Entries 1 and 3 open those levels of area 0 and
            // leave level 2 locked.
            u.Advanture[0]![SaveCol.Advanture.e0] = "3";
            u.Advanture[0]![SaveCol.Advanture.b0] = "1";
            u.Advanture[0]![1] = "2";
            u.Advanture[1] = Open0();
            u.Advanture[3] = Open0();
        });
        var sys = MyDbpass_Sys.instance.Adv;
        Panel.Button_AdvantureDetail(0);
        Assert.True(Detail.activeSelf);
        Assert.Equal(0, Panel.DisplayingGearID);
        Assert.Equal((sys[0]![0], Row(35)), (Txt(2).text, Txt(3).text));
        // The id sits on the cell around the icon, not on the icon itself.
        int IdOf(Image icon) => icon.transform.parent!.GetComponent<ID>()!.MyID;
        var enemies = Panel.Advanture_enemy.Select(IdOf).ToArray();
        Assert.Equal(int.Parse(sys[0]![Col.Advanture.Enemy]), enemies[0]);
        Assert.Equal(int.Parse(sys[0]![Col.Advanture.Special]), enemies[5]);
        Assert.All(new[] { 1, 2, 3, 4, 6 }, j => Assert.Equal(-1, enemies[j]));
        Assert.Same(AF.item.sprite_unknow, Panel.Advanture_enemy[1].sprite);
        var finds = Panel.Advanture_material.Select(IdOf).ToArray();
        Assert.Equal(int.Parse(sys[0]![Col.Advanture.Tree]), finds[0]);
        Assert.All(finds.Skip(1), f => Assert.Equal(-1, f));
        // Level 1 is open and was never ridden.
        Assert.True(Panel.NewAvailebleAdvanture!.activeSelf);
        Assert.True(Go.interactable);

        // A click on an enemy met names it; one never met does nothing.
        Panel.Advanture_enemy[1].transform.parent!.GetComponent<ID>()!.ShowDetail();
        Assert.False(MC.Overall_UI!.activeSelf);
        Panel.Advanture_enemy[0].transform.parent!.GetComponent<ID>()!.ShowDetail();
        Assert.True(MC.Overall_UI!.activeSelf);
        Assert.Contains(MyDbpass_Sys.instance.Enemy[enemies[0]]![0], MC.Overall_UI.GetComponentsInChildren<Text>().Select(t => t.text));

        var up = Detail.transform.Find("LevelUp")!.GetComponent<Button_AdvantureLevelSwitch>()!;
        var down = Detail.transform.Find("LevelDown")!.GetComponent<Button_AdvantureLevelSwitch>()!;
        // level: 0 -> 1 -> 3 (2 is locked) -> 3 (no special stage) -> 1 -> 0 -> 0
        foreach (var (button, level) in new[] { (up, 1), (up, 3), (up, 3), (down, 1), (down, 0), (down, 0) })
        {
            button.click();
            // The switch writes the level to the save at once, and its caption is row 35 plus the
            // level, so level 3 reads row 38.
            Assert.Equal(level, Save.advchoice[0]);
            Assert.Equal(Row(35 + level), Txt(3).text);
        }
        Assert.True(Panel.Advanture_enemy[6].transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void A_special_stage_shows_six_enemies_and_its_own_name()
    {
        // For area 0 the special stage is entry 32 of the save and level 4 of the choice. With
        // both set beforehand, the detail opens on it without the level switch.
        Open(u => { u.Advanture[32] = Open0(); u.advchoice[0] = 4; });
        Panel.Button_AdvantureDetail(0);
        // The ordinary rule would give row 35 + 4 = 39, which is the text Go uses, so the special
        // stage needs a row of its own.
        Assert.Equal(Row(350), Txt(3).text);
        Assert.False(Panel.Advanture_enemy[6].transform.parent!.gameObject.activeSelf);
        Assert.True(Panel.Advanture_enemy[5].transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void Go_on_the_panel_sends_the_rider_once_and_the_detail_then_refuses_a_second_go()
    {
        Open();
        // Money and fee are taken before the click, because the fee is charged at the dispatch and
        // the expected balance is their difference.
        int money = Save.money, fee = AF.fomula.CostCalculate(Horse.StaffID, 0);
        Panel.Button_AdvantureDetail(0);
        Assert.Equal(Row(39), Txt(4).text);
        Assert.Contains(fee.ToString(), Txt(1).text);
        Click(Panel.AdvButton0!);
        Assert.Equal(money - fee, Save.money);
        Assert.False(Hud.Craft_UI!.activeSelf);
        Assert.True(Horse.HorseBusy);

        // The panel of a busy station: the go button cannot be pressed.
        Horse.CrafteUIDisplay();
        Panel.Button_AdvantureDetail(0);
        Assert.False(Go.interactable);
    }

    [Fact]
    public void The_assist_slot_loads_through_the_storage_takes_off_and_reloads_the_automatic_item()
    {
        Open(u => { u.Material[737] = 2; u.Material[738] = 1; });
        var shop = Save.ShopItem[0]!;
        Assert.Equal(Row(40), Txt(5).text);
        Panel.ButtonAdvantureAssistItem();
        var grid = Hud.StorageGrid_!;
        Assert.True(Hud.Storage!.activeSelf);
        Assert.Equal(StorageMode.ModeAssistItem, grid.Mode);
        var cells = grid.Buttons.Select(b => b.GetComponent<StorageCell>()!).ToList();
        Assert.Equal(new[] { 737, 738 }, cells.Select(c => c.GearID));
        // Loading takes two steps: the cell picks the item, and the button of the result window
        // puts it in the slot.
        cells[0].Clicked();
        Hud.Gear_result!.GetComponent<CraftResult>()!.ButtonClicked();
        // The slot holds a real item from the stock: loading lowers the count from 2 to 1, and
        // taking it off brings it back to 2.
        Assert.Equal(("737", 1), (shop[SaveCol.ShopItem.horse_item], Save.Material[737]));
        string name = MyDbpass_Sys.instance.Gear[737]![Col.Gear.Name];
        Assert.Equal(name, Txt(5).text);
        Assert.Same(AF.item.GearList[737], Panel.Advanture_display[8].sprite);

        Panel.ButtonAdvantureAssistItemTakeOff();
        Assert.Equal(("0", 2), (shop[SaveCol.ShopItem.horse_item], Save.Material[737]));
        Assert.Equal(Row(40), Txt(5).text);

        // The automatic item is reloaded whenever the panel finds the slot empty; taking it off stops that.
        shop[SaveCol.ShopItem.horse_auto] = "738";
        // With the slot at "0" and the automatic item at 738, Reset moves the only 738 into the
        // slot, and the stock goes from 1 to 0.
        Panel.Reset();
        Assert.Equal(("738", 0), (shop[SaveCol.ShopItem.horse_item], Save.Material[738]));
        Panel.ButtonAdvantureAssistItemTakeOff();
        // Taking off clears the automatic choice too; if it stayed, the next Reset would fill the
        // slot again.
        Assert.Equal(("0", "0", 1), (shop[SaveCol.ShopItem.horse_item], shop[SaveCol.ShopItem.horse_auto], Save.Material[738]));
    }
}
