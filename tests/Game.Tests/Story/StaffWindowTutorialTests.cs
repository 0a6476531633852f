/*
 * Drives the staff overview, the detail window and the skill picker through their own button
 * handlers, and checks which tutor page is up, which buttons stay usable and where the saved step
 * ends. Each test begins with Open, which puts the step into a workshop save before loading it and
 * may close the tutor. ShowDetail then goes by way of the staff button, so it needs an opened
 * shop. The window properties look their component up through Hud at each use, so a second Open in
 * the same test needs no refresh.
 */
using Emberwright.Game.Tests.Crafting;

namespace Emberwright.Game.Tests.Story;

/// <summary>The tutorial in the staff windows: the overview's pages and its close at step 9, the detail's pages
/// 17 and 20 with the buttons they leave usable, and the skill picker's step 8, with the tutor open and closed.</summary>
public sealed class StaffWindowTutorialTests : CraftingFixture
{
    private const int Smith = CraftingSaves.Smith;
    private UI_StuffDetail Detail => Hud.Stuff_detail!.GetComponent<UI_StuffDetail>()!;
    private UI_Skill Picker => Hud.Skill_UI!.GetComponent<UI_Skill>()!;
    private StuffOverview Overview => Hud.Stuff_Overview!.GetComponent<StuffOverview>()!;

    /// <summary>
    /// The tutor is closed only after the shop has run for 0.1, once its start has shown the panel
    /// for the step.
    /// </summary>
    private void Open(int step, bool closeTutor = false)
    {
        var u = CraftingSaves.Workshop();
        u.tutorial = step;
        // One mastered skill for the picker to offer.
        u.StuffSkill[3] = Enumerable.Repeat("0", 58).ToList();
        // The other 57 cells stay "0", so the smith alone has this skill, and the tests expect the
        // picker to come up on skill 3.
        u.StuffSkill[3]![Smith] = "999";
        OpenWorkshop(u);
        Real(0.1f);
        if (closeTutor) MC.Tutor!.Close();
    }

    private void ShowDetail()
    {
        Hud.ButtonStuff();
        // Single fails the test if the overview lists the smith twice or not at all.
        Overview.DS!.Prefabs.Select(p => p.GetComponent<StuffBrief>()!).Single(r => r.StuffID == Smith).ShowStuffDetail();
        Assert.True(Hud.Stuff_detail!.activeSelf);
    }

    [Theory]
    //          step closed  page  gear usable  skills usable
    [InlineData(7, false, 17, true, false)]
    [InlineData(5, false, 17, true, false)]
    [InlineData(8, false, 20, false, true)]
    [InlineData(7, true, -1, true, true)]
    [InlineData(8, true, -1, true, true)]
    [InlineData(9, false, 23, true, true)]
    public void The_detail_shows_its_page_and_leaves_the_steps_buttons_usable(int step, bool closed, int page, bool gear, bool skills)
    {
        Open(step, closed);
        ShowDetail();
        // A hidden panel counts as page -1 here, whatever its ID holds, so the rows with a closed
        // tutor expect -1.
        Assert.Equal(page, MC.Tutor!.gameObject.activeSelf ? MC.Tutor.ID : -1);
        Assert.All(Detail.GearButtons, b => Assert.Equal(gear, b.interactable));
        Assert.All(Detail.SkillButtons, b => Assert.Equal(skills, b.interactable));
    }

    [Fact]
    public void The_staff_button_shows_page_sixteen_at_step_seven_and_closing_the_overview_at_step_nine_page_23()
    {
        Open(7);
        Hud.ButtonStuff();
        Assert.Equal(16, MC.Tutor!.ID);
        Overview.close();
        Assert.False(Hud.Stuff_Overview!.activeSelf);
        // Closing the overview at step 7 leaves page 16 up; the change to page 23 belongs to step
        // 9.
        Assert.Equal(16, MC.Tutor.ID);

        Open(9);
        // Raises the highest page shown above 23. Step 9 starts with 23 as its highest, so without
        // this the right arrow could not go on to 24 below.
        MC.SetTutorUI(25);
        Hud.ButtonStuff();
        Overview.close();
        Assert.Equal(23, MC.Tutor!.ID);
        // The right arrow still reaches the page shown before.
        MC.Tutor.ResetTutor(1);
        Assert.Equal(24, MC.Tutor.ID);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_step_eight_choosing_a_skill_ends_the_step_and_closes_the_staff_windows(bool closed)
    {
        Open(8, closed);
        ShowDetail();
        // Skills[1] is the slot behind the skill1 column, which is where the choice is looked for
        // after ChangeSkill.
        Detail.Skills[1].GetComponent<SwitchSkillButton>()!.Click();
        Assert.True(Hud.Skill_UI!.activeSelf);
        Assert.Equal(closed ? -1 : 21, MC.Tutor!.gameObject.activeSelf ? MC.Tutor.ID : -1);
        Assert.Equal(3, Picker.DisplayingSkillID);

        // At step 8 this one call writes the skill, moves the step to 9 and closes three windows,
        // with the tutor closed as well.
        Picker.ChangeSkill();
        Assert.Equal("3", Save.Stuff[Smith]![SaveCol.Stuff.skill1]);
        Assert.Equal(9, Save.tutorial);
        Assert.False(Hud.Skill_UI.activeSelf);
        Assert.False(Hud.Stuff_detail!.activeSelf);
        Assert.False(Hud.Stuff_Overview!.activeSelf);
        // 5 is the highlight with which step 9 resumes; once the tutor has been closed by hand it
        // is 8 instead.
        Assert.Equal(closed ? 8 : 5, Hud.HighlightedButton);
        Assert.Equal(closed ? -1 : 23, MC.Tutor.gameObject.activeSelf ? MC.Tutor.ID : -1);
    }

    [Fact]
    public void After_step_eight_a_chosen_skill_moves_no_step()
    {
        Open(9);
        ShowDetail();
        Detail.Skills[1].GetComponent<SwitchSkillButton>()!.Click();
        Assert.NotEqual(21, MC.Tutor!.ID);
        Picker.ChangeSkill();
        Assert.Equal("3", Save.Stuff[Smith]![SaveCol.Stuff.skill1]);
        Assert.Equal(9, Save.tutorial);
        // At step 8 the same choice closes the detail window; from step 9 on it stays open.
        Assert.True(Hud.Stuff_detail!.activeSelf);
    }
}
