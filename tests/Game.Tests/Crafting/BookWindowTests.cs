/*
 * Opens the workshop with a prepared save and works one window, UI_Skill, in its two roles: the
 * book of enemies met and the picker that fills a staff member's skill slot. The book is reached
 * through Hud.ButtonEnemy, the picker through a slot button in the staff detail window, which
 * decides the slot that ChangeSkill will write. The save must be filled before OpenWorkshop, and
 * the results are read from the shown buttons and from Save.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>The skill picker and the enemy book, on the real tables.</summary>
public sealed class BookWindowTests : CraftingFixture
{
    private UI_Skill Book => Hud.Skill_UI!.GetComponent<UI_Skill>()!;
    private List<int> Listed => Book.DS!.Buttons.Select(b => b.GetComponent<DisplaySkillButton>()!.SkillID).ToList();
    /// <summary>
    /// Tab buttons exist even when they are not in use, so the active ones are what the player
    /// sees.
    /// </summary>
    private List<GameObject> ShownTabs => Book.Buttons.Where(b => b.activeSelf).ToList();

    private static List<string> Met(params (int column, int count)[] counts)
    {
        // The adventure row starts as all zeros, meaning nothing met, and the given columns
        // receive their counts as text, the way the save stores them.
        var row = Enumerable.Repeat("0", SaveCol.Advanture.Cells).ToList();
        foreach (var (c, n) in counts) row[c] = n.ToString();
        return row;
    }

    /// <summary>
    /// A column of the adventure table holds an enemy's id, so this links a meeting in the save to
    /// the enemy that the book should list.
    /// </summary>
    private int EnemyAt(int adv, int col) => int.Parse(MyDbpass_Sys.instance.Adv[adv]![col]);

    [Fact]
    public void Before_any_meeting_the_book_is_empty_with_the_detail_hidden()
    {
        OpenWorkshop();
        Hud.ButtonEnemy();
        Assert.Empty(ShownTabs);
        Assert.Empty(Book.DS!.Buttons);
        // With no enemy to select, the detail pane is hidden and the selected id is -1 instead of
        // a leftover.
        Assert.False(Book.enemyDisplay!.activeSelf);
        Assert.Equal(-1, Book.DisplayingSkillID);
    }

    [Fact]
    public void The_book_lists_levels_met_with_each_enemy_once_and_the_mimic_sorted_by_element()
    {
        var u = CraftingSaves.Workshop();
        u.Advanture[0] = Met((15, 2), (16, 1));
        u.Advanture[4] = Met((15, 1));
        u.Advanture[1] = Met((17, 1));
        u.Advanture[32] = Met((20, 1));
        int drop = int.Parse(MyDbpass_Sys.instance.Enemy[EnemyAt(0, 4)]![Col.Enemy.Drop1]);
        // The flags decide how much the detail reveals. Here the name of Drop1 is shown, while the
        // next text falls back to Row(91) and the third image to the unknown sprite.
        u.EnemyAvailable[EnemyAt(0, 4)] = new() { "1", "1", "0", "0" };
        OpenWorkshop(u);
        Hud.ButtonEnemy();
        // Four adventures have meetings but three tabs appear, because adventures are grouped and
        // a group gets one tab.
        Assert.Equal(new[] { Row(35), Row(36), Row(350) }, ShownTabs.Select(t => t.GetComponentInChildren<Text>()!.text));

        var expected = SkillBook.Enemies(Save, AF.Sys, 0);
        Assert.Equal(expected.Select(e => e.enmeyID), Listed);
        Assert.Contains(0, Listed);
        // Comparing the list with its distinct version fails if an enemy is listed twice, for
        // example after being met in several columns.
        Assert.Equal(Listed.Distinct(), Listed);
        Assert.Equal(expected.Select(e => e.magic).Order(), expected.Select(e => e.magic));

        Book.DisplaySkillDetail(EnemyAt(0, 4));
        Assert.Equal(MyDbpass_Sys.instance.Gear[drop]![Col.Gear.Name], Book.enemy_texts[3].text);
        Assert.Equal(Row(91), Book.enemy_texts[4].text);
        Assert.Same(AF.item.sprite_unknow, Book.enemy_images[2].sprite);
    }

    [Fact]
    public void The_picker_with_nothing_to_offer_says_so_and_closes()
    {
        OpenWorkshop();
        Hud.Skill_UI!.SetActive(true);
        // The same window serves as the book while this flag is set, so it has to be cleared
        // before Reset for the picker to be built for StuffID.
        Book.enemy = false;
        Book.StuffID = CraftingSaves.Smith;
        Book.Reset();
        Assert.False(Hud.Skill_UI.activeSelf);
        Assert.Equal(-1, Book.DisplayingSkillID);
        // Equipping then does nothing, whatever the enemy book showed last.
        Book.ChangeSkill();
        // A slot value of 999 means that no skill is placed. With DisplayingSkillID at -1,
        // ChangeSkill has nothing to write and leaves it so.
        Assert.Equal("999", Save.Stuff[CraftingSaves.Smith]![SaveCol.Stuff.skill0]);
    }

    [Fact]
    public void The_picker_lists_mastered_skills_first_and_places_the_chosen_one()
    {
        var u = CraftingSaves.Workshop();
        u.StuffSkill[3] = Enumerable.Repeat("0", 58).ToList();
        // StuffSkill is indexed by skill first and then by staff member. Here 999 marks a mastered
        // skill, unlike the 999 of an empty slot.
        u.StuffSkill[3]![CraftingSaves.Smith] = "999";
        u.StuffSkill[5] = Enumerable.Repeat("0", 58).ToList();
        u.StuffSkill[5]![CraftingSaves.Smith] = "999";
        u.StuffSkill[5]![CraftingSaves.Joiner] = "999";
        OpenWorkshop(u);
        var detail = Hud.Stuff_detail!.GetComponent<UI_StuffDetail>()!;
        Hud.Stuff_detail.SetActive(true);
        detail.staffID = CraftingSaves.Smith;
        detail.Reset();
        // Clicking the second slot opens the picker and makes skill1 the slot to be filled.
        detail.Skills[1].GetComponent<SwitchSkillButton>()!.Click();
        Assert.True(Hud.Skill_UI!.activeSelf);
        Assert.Equal(Row(93), ShownTabs.Single().GetComponentInChildren<Text>()!.text);
        Assert.Equal(new[] { 3, 5 }, Listed);
        // The first entry is selected on opening, so ChangeSkill would place 3 without the click
        // on the second button.
        Assert.Equal(3, Book.DisplayingSkillID);
        Book.DS!.Buttons[1].GetComponent<DisplaySkillButton>()!.Click();
        Book.ChangeSkill();
        Assert.Equal("5", Save.Stuff[CraftingSaves.Smith]![SaveCol.Stuff.skill1]);
        Assert.False(Hud.Skill_UI.activeSelf);
        Assert.Contains("<color=#ffff00ff>", detail.SkillText[1].text);

        // Placing it twice is refused with a message.
        detail.Skills[0].GetComponent<SwitchSkillButton>()!.Click();
        Book.DS!.Buttons[1].GetComponent<DisplaySkillButton>()!.Click();
        Book.ChangeSkill();
        Assert.Equal("999", Save.Stuff[CraftingSaves.Smith]![SaveCol.Stuff.skill0]);
        // The refusal shows as the message window, and slot 0 keeps its 999 while slot 1 still
        // holds skill 5.
        Assert.True(MC.Overall_UI!.activeSelf);
    }

    // Skill 203 locks the off hand: placing it takes the off-hand piece off, and the main hand too when that piece
    // needs both hands or is a shield; everything taken off goes back to storage.
    [Theory]
    [InlineData(302, 501, "302", "501")]  // sword and buckler: only the buckler comes off
    [InlineData(303, 0, "", "303")]       // a greatsword leaves with it
    [InlineData(502, 302, "", "302 502")] // a shield in the main hand too
    public void Placing_the_one_hand_skill_takes_off_what_it_forbids(int main, int off, string worn, string returned)
    {
        var u = CraftingSaves.Workshop();
        // Storage starts empty so that its final content is exactly the gear taken off.
        u.Storage.Clear();
        u.StuffSkill[203] = Enumerable.Repeat("0", 58).ToList();
        u.StuffSkill[203]![CraftingSaves.Smith] = "999";
        // Onuse keeps five places per staff member in one flat list: the main hand is the first of
        // them and the off hand the second.
        int at = CraftingSaves.Smith * 5;
        u.Onuse[at] = FixtureSaves.Gear(main, 4);
        if (off != 0) u.Onuse[at + 1] = FixtureSaves.Gear(off, 4);
        OpenWorkshop(u);
        var detail = Hud.Stuff_detail!.GetComponent<UI_StuffDetail>()!;
        Hud.Stuff_detail.SetActive(true);
        detail.staffID = CraftingSaves.Smith;
        detail.Reset();
        detail.Skills[1].GetComponent<SwitchSkillButton>()!.Click();
        // ChangeTab takes an index into all the tab buttons, hidden ones included, so the search
        // runs over Book.Buttons and not over the shown tabs.
        Book.ChangeTab(Book.Buttons.FindIndex(b => b.activeSelf && b.GetComponent<SkillTabButton>()!.SkillCode == 2));
        Assert.Contains(203, Listed);
        Book.DS!.Buttons[Listed.IndexOf(203)].GetComponent<DisplaySkillButton>()!.Click();
        Book.ChangeSkill();
        Assert.Equal("203", Save.Stuff[CraftingSaves.Smith]![SaveCol.Stuff.skill1]);
        Assert.Null(Save.Onuse[at + 1]);
        // An emptied hand is a null record and reads as an empty string, which matches the rows
        // where the main hand is cleared too.
        Assert.Equal(worn, Save.Onuse[at]?[SaveCol.GearRecord.gearID] ?? "");
        Assert.Equal(returned, string.Join(" ", Save.Storage.Select(r => r[SaveCol.GearRecord.gearID]).OrderBy(x => x)));
    }
}
