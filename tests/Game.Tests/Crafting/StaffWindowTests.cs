/*
 * Drives the staff overview and staff detail windows in an opened workshop scene and compares what
 * they show with the save. A test builds its user with Crew(), adjusts it before OpenWorkshop,
 * then opens the overview through the Hud and reaches the detail from one of its rows, which
 * Rows_Open wraps. Handlers such as workButton, ChangeName and unequip are called directly, so the
 * handlers' own checks are exercised as well as the enabled state of their buttons. Expected
 * captions come from Row(n), a numbered text row, and not from literals.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>The staff overview's sorts and work toggle, and the staff detail's values, renaming and stepping.</summary>
public sealed class StaffWindowTests : CraftingFixture
{
    private StuffOverview Overview => Hud.Stuff_Overview!.GetComponent<StuffOverview>()!;
    private UI_StuffDetail Detail => Hud.Stuff_detail!.GetComponent<UI_StuffDetail>()!;
    /// <summary>
    /// Built again at each read, in the order the grid shows, so sort tests can read the order
    /// straight from it. Read it again after Overview.Reset instead of keeping an older list.
    /// </summary>
    private List<StuffBrief> Rows => Overview.DS!.Prefabs.Select(p => p.GetComponent<StuffBrief>()!).ToList();

    /// <summary>
    /// Four seated staff plus Ada, who is idle under id 9. The levels differ within each attribute,
    /// so no attribute sort has a tie, and the gap below id 9 makes stepping skip empty rows.
    /// </summary>
    private static User Crew()
    {
        var u = CraftingSaves.Workshop();
        void Attr(int staff, int str, int dex, int intl, int vit)
        {
            var r = u.Stuff[staff]!;
            // Staff rows hold text, so the levels are written as strings; STR, DEX, INT and VIT
            // sit in columns 3, 5, 7 and 9.
            r[3] = str.ToString(); r[5] = dex.ToString(); r[7] = intl.ToString(); r[9] = vit.ToString();
        }
        Attr(CraftingSaves.Smelter, 5, 9, 1, 30);
        Attr(CraftingSaves.Smith, 40, 2, 3, 4);
        Attr(CraftingSaves.Joiner, 1, 50, 2, 3);
        Attr(CraftingSaves.Enchanter, 2, 3, 60, 5);
        u.Stuff[9] = FixtureSaves.StaffRow("Ada", 7);
        return u;
    }

    /// <summary>
    /// Attribute sorts run from the highest level down and names run alphabetically. For DEX the
    /// levels are Bo 50, Tomas 9, Ada 7, Lark 3 and Ines 2. The work sort puts Ada last because she
    /// has no station.
    /// </summary>
    public static TheoryData<int, string> Sorts() => new()
    {
        { StaffSortMode.SortByName, "Ada Bo Ines Lark Tomas" },
        { StaffSortMode.SortBySTR, "Ines Ada Tomas Lark Bo" },
        { StaffSortMode.SortByDEX, "Bo Tomas Ada Lark Ines" },
        { StaffSortMode.SortByINT, "Lark Ada Ines Bo Tomas" },
        { StaffSortMode.SortByVIT, "Tomas Ada Lark Ines Bo" },
        { StaffSortMode.SortByWork, "Lark Bo Ines Tomas Ada" },
    };

    [Theory]
    [MemberData(nameof(Sorts))]
    public void The_overview_sorts_six_ways_and_disables_the_chosen_button(int mode, string names)
    {
        OpenWorkshop(Crew());
        Hud.ButtonStuff();
        Assert.False(Overview.btns[0].interactable);
        Overview.Reset(mode);
        Assert.Equal(names, string.Join(' ', Rows.Select(r => r.StuffDetail[0].text)));
        // The mode number doubles as the button's index, so exactly the button at that index is
        // off and the other five stay clickable.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i != mode), Overview.btns.Select(b => b.interactable));
        Assert.False(Overview.DS!.Scrollbar!.activeSelf);
    }

    [Fact]
    public void The_work_button_takes_a_worker_off_and_seats_an_idle_one_at_the_first_free_station()
    {
        OpenWorkshop(Crew());
        Hud.ButtonStuff();
        // The same row object is read again after the click, so workButton has to update the row
        // itself as well as the save. A seat nobody holds is stored as "0".
        var ines = Rows.Single(r => r.StuffID == CraftingSaves.Smith);
        Assert.Equal(Color.green, ines.StuffDetail[1].color);
        ines.workButton();
        Assert.Equal("0", Save.ShopItem[0]![SaveCol.ShopItem.forge_user]);
        Assert.Equal(Row(92), ines.StuffDetail[5].text);
        Assert.Equal(Row(189), ines.StuffDetail[6].text);

        var ada = Rows.Single(r => r.StuffID == 9);
        ada.workButton();
        // The first free built station, rows outer and kinds inner: the forge of column 0 Ines left.
        Assert.Equal("9", Save.ShopItem[0]![SaveCol.ShopItem.forge_user]);
        Assert.True(ada.working);
        Assert.Equal(Row(188), ada.StuffDetail[6].text);
    }

    [Fact]
    public void Eight_staff_need_the_scroll_bar()
    {
        var u = Crew();
        // Ids 10, 11 and 12 join Crew's five for eight rows. The sort test covers the other side:
        // five rows show no scroll bar.
        for (int i = 10; i < 13; i++) u.Stuff[i] = FixtureSaves.StaffRow("Extra" + i);
        OpenWorkshop(u);
        Hud.ButtonStuff();
        Assert.Equal(8, Rows.Count);
        Assert.True(Overview.DS!.Scrollbar!.activeSelf);
    }

    [Fact]
    public void The_detail_shows_levels_bonus_free_attributes_gear_and_usable_skill_rows()
    {
        var u = Crew();
        // Onuse is one flat list with five gear positions per staff member, so staff * 5 is
        // position 0 and staff * 5 + 1 would be the next.
        u.Onuse[CraftingSaves.Smith * 5] = FixtureSaves.Gear(302, 9);
        u.Stuff[CraftingSaves.Smith]![SaveCol.Stuff.skillLock] = "2";
        OpenWorkshop(u);
        Rows_Open(CraftingSaves.Smith);
        Assert.Equal("40", Detail.attribute[3]!.text);
        Assert.All(Detail.attribute_added, a => Assert.False(a.gameObject.activeSelf));
        // The stored value "2" makes the first two of the five skill rows visible.
        Assert.Equal(new[] { true, true, false, false, false }, Detail.Skills.Select(s => s.activeSelf));
        Assert.Equal(Row(49), Detail.SkillText[0].text);
        // Row(48) is what an empty position shows: position 0 wears gear 302 and must differ from
        // it, while position 1 is bare and must match.
        Assert.NotEqual(Row(48), Detail.EquipText[0].text);
        Assert.Equal(Row(48), Detail.EquipText[1].text);
        Assert.Equal(Row(22), Detail.button_text!.text);
    }

    /// <summary>
    /// Opens the detail the way a player does, through the overview row. The id must belong to
    /// hired staff, because Single throws when no row carries it.
    /// </summary>
    private void Rows_Open(int staff)
    {
        Hud.ButtonStuff();
        Rows.Single(r => r.StuffID == staff).ShowStuffDetail();
        Assert.True(Hud.Stuff_detail!.activeSelf);
        Assert.Equal(staff, Detail.staffID);
    }

    /// <summary>
    /// Ada's 9 is the highest id, so next wraps to the smelter, the lowest, and previous wraps
    /// back. One more step back lands on the enchanter, skipping the unused ids between them.
    /// </summary>
    [Fact]
    public void Previous_and_next_wrap_over_the_hired_staff()
    {
        OpenWorkshop(Crew());
        Rows_Open(9);
        Detail.NextStuff();
        Assert.Equal(CraftingSaves.Smelter, Detail.staffID);
        Detail.LastStuff();
        Assert.Equal(9, Detail.staffID);
        Detail.LastStuff();
        Assert.Equal(CraftingSaves.Enchanter, Detail.staffID);

        var alone = new User();
        alone.Stuff[4] = FixtureSaves.StaffRow("Solo");
        // With a single hired member both directions must come back to the same id instead of
        // searching on without end.
        Assert.Equal((4, 4), (UI_StuffDetail.Step(alone, 4, 1), UI_StuffDetail.Step(alone, 4, -1)));
    }

    [Fact]
    public void A_new_name_is_stored_as_typed_and_shown_as_plain_text()
    {
        var u = Crew();
        // Crew() alone leaves the name field locked, as the next test shows; a 0 in this cell is
        // what unlocks it here.
        u.bossskills[5] = 0;
        OpenWorkshop(u);
        Rows_Open(CraftingSaves.Smith);
        Assert.True(Detail.Inputf!.interactable);
        Detail.Inputf.text = "<b>Ines</b>";
        Detail.ChangeName();
        Assert.Equal("<b>Ines</b>", Save.Stuff[CraftingSaves.Smith]![SaveCol.Stuff.Name]);
        // The reset redraws the overview from the save, so the row read next carries the new name.
        Overview.Reset(0);
        var row = Rows.Single(r => r.StuffID == CraftingSaves.Smith).StuffDetail[0];
        // With rich text off the tags appear as typed characters, so a name cannot style the row.
        Assert.False(row.supportRichText);
        Assert.Equal("<b>Ines</b>", row.text);
    }

    [Fact]
    public void Renaming_stays_locked_without_the_owner_skill()
    {
        OpenWorkshop(Crew());
        Rows_Open(CraftingSaves.Smith);
        Assert.False(Detail.Inputf!.interactable);
        Assert.False(Detail.LittleSign!.activeSelf);
        // Sets the text past the locked field, so the unchanged name proves that ChangeName itself
        // refuses.
        Detail.Inputf.text = "Nobody";
        Detail.ChangeName();
        Assert.Equal("Ines", Save.Stuff[CraftingSaves.Smith]![SaveCol.Stuff.Name]);
    }

    [Fact]
    public void The_element_table_lists_attack_and_defence_per_element_and_toggles()
    {
        OpenWorkshop(Crew());
        Rows_Open(CraftingSaves.Smith);
        Detail.ElementDetailDisplay();
        Assert.True(Detail.ElementDetail!.activeSelf);
        Assert.Equal(Row(18), Detail.button_text!.text);
        // A label is two text rows joined without a space, and indexes 0, 11 and 13 are sampled.
        Assert.Equal(Row(5) + Row(320), Detail.ElementText[0].text);
        Assert.Equal(Row(10) + Row(321), Detail.ElementText[11].text);
        Assert.Equal(Row(322) + Row(321), Detail.ElementText[13].text);
        Assert.All(Detail.ElementValue, v => Assert.Matches(@"^\d+ - \d+$", v.text));
        Assert.All(Detail.EquipImage, e => Assert.False(e.gameObject.activeSelf));
        // Stepping to another member also closes the element table and brings the gear images
        // back.
        Detail.NextStuff();
        Assert.False(Detail.ElementDetail.activeSelf);
        Assert.All(Detail.EquipImage, e => Assert.True(e.gameObject.activeSelf));
    }

    [Fact]
    public void A_rider_out_on_a_run_gets_no_gear_or_skill_buttons_and_clicks_do_nothing()
    {
        var u = Crew();
        u.Onuse[CraftingSaves.Smith * 5] = FixtureSaves.Gear(302, 9);
        OpenWorkshop(u);
        var horse = new GameObject("Horse") { tag = "hay" };
        // The lock comes from this crafting "hay" station naming the smith. His seat at the forge
        // does not lock him, since the next test equips him while he sits there.
        horse.AddComponent<CraftControl>(c => { c.ItemCode = 4; c.crafting = true; c.StaffID = CraftingSaves.Smith; c.staff = new GameObject("Rider"); });
        Rows_Open(CraftingSaves.Smith);
        Assert.All(Detail.GearButtons, b => Assert.False(b.interactable));
        Assert.All(Detail.SkillButtons, b => Assert.False(b.interactable));
        // Called directly although the button is disabled: the handler must refuse too, and the
        // gear stays on.
        Detail.GearButtons[0].GetComponent<SwitchGearButton>()!.unequip();
        Assert.NotNull(Save.Onuse[CraftingSaves.Smith * 5]);
    }

    [Fact]
    public void Equipping_from_the_detail_opens_the_filtered_grid_and_redraws_the_detail()
    {
        OpenWorkshop(Crew());
        Rows_Open(CraftingSaves.Smith);
        Detail.GearButtons[0].GetComponent<SwitchGearButton>()!.button();
        var grid = Hud.Storage!.GetComponent<DisplayStorage>()!;
        Assert.Equal(StorageMode.ModeWeapon, grid.Mode);
        // The popup opens on the first listed weapon, 302, so no cell has to be clicked before
        // equipping.
        Hud.Gear_result!.GetComponent<CraftResult>()!.ButtonClicked();
        Assert.Equal("302", Save.Onuse[CraftingSaves.Smith * 5]![SaveCol.GearRecord.gearID]);
        Assert.NotEqual(Row(48), Detail.EquipText[0].text);
        Detail.GearButtons[0].GetComponent<SwitchGearButton>()!.unequip();
        Assert.Null(Save.Onuse[CraftingSaves.Smith * 5]);
        Assert.Equal(Row(48), Detail.EquipText[0].text);
    }

    [Fact]
    public void The_station_panels_staff_card_opens_the_detail_of_the_member_seated_there()
    {
        OpenWorkshop(Crew());
        // The smith sits at the forge of column 0, so the card must lead to him; a tick runs
        // before the panel is read.
        Station(CraftingSaves.Forge, 0).Click();
        Host.Tick();
        var panel = Hud.Craft_UI!.GetComponent<CraftUIControl>()!;
        panel.Button_StuffDetail();
        Assert.True(Hud.Stuff_detail!.activeSelf);
        Assert.Equal(CraftingSaves.Smith, Detail.staffID);
        Assert.Equal("40", Detail.attribute[3]!.text);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(5)] // the tutorial's selling gate must not trap the player in a popup that only closes
    public void A_worn_piece_shows_in_the_popup_without_the_grid_and_its_one_button_closes(int step)
    {
        var u = Crew();
        u.tutorial = step;
        u.Onuse[CraftingSaves.Smith * 5] = FixtureSaves.Gear(302, 9);
        OpenWorkshop(u);
        Rows_Open(CraftingSaves.Smith);
        var popup = Hud.Gear_result!.GetComponent<CraftResult>()!;
        Detail.GearButtons[0].GetComponent<SwitchGearButton>()!.displayGearDetail();
        Assert.True(Hud.Gear_result!.activeSelf);
        Assert.False(Hud.Storage!.activeSelf);
        // For worn gear the popup has its own title, and its button carries Row(18), the caption
        // the detail uses to leave the element table.
        Assert.Equal((Row(55), Row(18), 302), (popup.titleText!.text, popup.Button!.text, popup.gearID));
        Assert.False(popup.Button1!.transform.parent!.gameObject.activeSelf);
        int stored = Save.Storage.Count;
        popup.ButtonClicked();
        Assert.False(Hud.Gear_result!.activeSelf);
        // Worn gear and storage count both stay as they were, so the button neither sells nor
        // takes the piece off.
        Assert.Equal(("302", stored), (Save.Onuse[CraftingSaves.Smith * 5]![SaveCol.GearRecord.gearID], Save.Storage.Count));

        // An empty position has nothing to show.
        Detail.GearButtons[3].GetComponent<SwitchGearButton>()!.displayGearDetail();
        Assert.False(Hud.Gear_result!.activeSelf);
    }
}
