/*
 * Opens the shop on saves at different tutorial steps and checks what the start makes of them: the
 * page, the highlight, the highest page reached, and repairs to older saves. Timed pages are
 * checked by advancing the game clock with Game between asserts, so the order and length of those
 * waits matter. ReadBackAfterSave looks at the slot as written, which can differ from the running
 * state only if saving loses something or changes it.
 */
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Story;

/// <summary>Where the tutorial stands when the shop opens, and the fix-ups for saves made before later content.</summary>
public sealed class TutorResumeTests : ShopFixture
{
    /// <summary>
    /// The highest page equals the resumed one except at step 4, which resumes on 10 with 11
    /// already open to the right arrow.
    /// </summary>
    [Theory]
    //          step highlight page  highest page shown
    [InlineData(0, 0, 2, 2)]
    [InlineData(1, 0, 2, 2)]
    [InlineData(2, 1, 3, 3)]
    [InlineData(3, 2, 5, 5)]
    [InlineData(4, 3, 10, 11)]
    [InlineData(5, 0, 12, 12)]
    [InlineData(6, 4, 13, 13)]
    [InlineData(7, 1, 15, 15)]
    [InlineData(8, 1, 15, 15)]
    [InlineData(9, 5, 23, 23)]
    [InlineData(10, 3, 32, 32)]
    public void Each_step_resumes_on_its_page_and_highlight(int step, int highlight, int page, int highest)
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = step;
        OpenShop(save);
        Real(0.1f);
        Assert.Equal(step, Save.tutorial);
        Assert.Equal(highlight, Hud.HighlightedButton);
        Assert.True(MC.Tutor!.gameObject.activeSelf);
        Assert.Equal(page, MC.Tutor.ID);
        Assert.Equal(highest, MC.Tutor.availableID);
    }

    [Fact]
    public void Step_eleven_is_over_at_once_and_still_shows_its_last_two_pages()
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = 11;
        OpenShop(save);
        Real(0.1f);
        // The step is finished as soon as the shop has started; pages 33 and 34 then run on a
        // timer and do not hold it back.
        Assert.Equal(MainControl.TutorialFinished, Save.tutorial);
        Assert.Equal(33, MC.Tutor!.ID);
        Game(3.1f);
        Assert.Equal(34, MC.Tutor.ID);
        Assert.Equal(MainControl.TutorialFinished, ReadBackAfterSave().tutorial);
    }

    [Fact]
    public void Paying_mission_two_runs_the_last_pages_and_a_save_during_them_holds_step_eleven()
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = 10;
        OpenShop(save);
        Real(0.1f);
        Assert.True(MC.ReceiveMissionReword(2));
        Assert.Equal(11, Save.tutorial);
        Assert.Equal(6, Hud.HighlightedButton);
        Assert.Equal(33, MC.Tutor!.ID);
        // Saved while page 33 is up, the slot still says 11. Loading such a save finishes the
        // tutorial at once and shows the last two pages again, as the test above checks.
        Assert.Equal(11, ReadBackAfterSave().tutorial);
        Game(6.1f);
        Assert.Equal(34, MC.Tutor.ID);
        Assert.Equal(MainControl.TutorialFinished, Save.tutorial);
    }

    [Fact]
    public void A_page_cycle_started_again_replaces_the_running_one()
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = 9;
        OpenShop(save);
        Real(0.1f);
        // The bench's panel opened twice, two seconds apart: one slow cycle from the second opening.
        MC.ShowTutorial(25, 31);
        Game(2f);
        MC.ShowTutorial(25, 31);
        // The clock is now at 6 from the first opening and 4 from the second. A cycle left running
        // from the first would have shown page 25 by 5.1, so page 23 proves that it was dropped.
        Game(4f);
        Assert.Equal(23, MC.Tutor!.ID);
        Game(1.1f);
        Assert.Equal(25, MC.Tutor.ID);
        // Now 9.6 from the second opening and still on page 25; the page turns within the next
        // 0.6, so a second cycle running alongside would show up here as an early turn.
        Game(4.5f);
        Assert.Equal(25, MC.Tutor.ID);
        Game(0.6f);
        Assert.Equal(26, MC.Tutor.ID);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(100)]
    public void After_the_tutorial_the_panel_stays_hidden(int step)
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = step;
        OpenShop(save);
        Real(0.1f);
        Assert.False(MC.Tutor!.gameObject.activeSelf);
        // A panel that was not shown keeps the ID -1, so the hidden state can be told from page 0.
        Assert.Equal(-1, MC.Tutor.ID);
    }

    /// <summary>
    /// The assert on Save keeps a failed write from passing unnoticed with older slot contents.
    /// </summary>
    private User ReadBackAfterSave()
    {
        Assert.True(SaveSlot.Save());
        return ReadBack();
    }

    /// <summary>
    /// Builds a save with gaps: missions 286 and 76 at 0, stage row 32 missing and recipe 688
    /// locked, beside the entries at 2 or true that go with them. Mission 295 is already 1, so it
    /// shows that an existing value is left alone.
    /// </summary>
    private static User OldSave(int step)
    {
        var u = FixtureSaves.MidGame();
        u.tutorial = step;
        u.Mission[4] = 2; u.Mission[286] = 0;
        u.Mission[5] = 2; u.Mission[295] = 1;
        u.Mission[17] = 2; u.Advanture[32] = null;
        u.CraftAvailable[687] = true; u.CraftAvailable[688] = false;
        u.Mission[75] = 2; u.Mission[8] = 2; u.Mission[76] = 0;
        return u;
    }

    [Fact]
    public void An_old_save_gets_its_missions_the_special_stage_and_the_second_recipe_with_its_tab()
    {
        var save = OldSave(step: 99);
        // The recipe's tab row is missing in such saves: it is made with the recipe.
        int kind = AF.GetGearType(688);
        save.CraftGearCodeAvailable[kind] = null;
        OpenShop(save);
        Real(0.1f);
        Assert.Equal(new[] { 1, 1, 1 }, new[] { Save.Mission[286], Save.Mission[295], Save.Mission[76] });
        // The missing stage row is created at full width with "0" in each cell.
        Assert.Equal(Enumerable.Repeat("0", SaveCol.Advanture.Cells), Save.Advanture[32]!);
        Assert.True(Save.CraftAvailable[688]);
        Assert.NotNull(Save.CraftGearCodeAvailable[kind]);
        Assert.Contains("1", Save.CraftGearCodeAvailable[kind]!);

        // Checks the slot too, so the repairs are known to last beyond this session.
        var back = ReadBackAfterSave();
        Assert.True(back.CraftAvailable[688]);
        Assert.NotNull(back.Advanture[32]);
    }

    [Fact]
    public void Fix_ups_keep_what_is_there_and_do_not_run_for_a_fresh_shop_with_money()
    {
        var save = OldSave(step: 5);
        var played = Enumerable.Repeat("0", SaveCol.Advanture.Cells).ToList();
        // A "7" among zeros marks the row as played: had the fix-up replaced it with a new row,
        // the cell would read "0".
        played[3] = "7";
        save.Advanture[32] = played;
        // The repair would set this mission to 1, so the 2 shows whether it overwrites progress.
        save.Mission[286] = 2;
        OpenShop(save);
        Real(0.1f);
        Assert.Equal("7", Save.Advanture[32]![3]);
        Assert.Equal(2, Save.Mission[286]);

        // Step 0 with money resumes on page 2 and returns before the fix-ups.
        var fresh = OldSave(step: 0);
        OpenShop(fresh);
        Real(0.1f);
        // These are the values OldSave put in, 295 at 1 included, so nothing was repaired.
        Assert.Equal(new[] { 0, 1, 0 }, new[] { Save.Mission[286], Save.Mission[295], Save.Mission[76] });
        Assert.Null(Save.Advanture[32]);
        Assert.False(Save.CraftAvailable[688]);
    }
}
