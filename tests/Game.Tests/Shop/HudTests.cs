/*
 * Drives the HUD with keys, clicks and passing time, and checks windows, pages, game speed, saving
 * and the tutorial's hold on the buttons. Tests open a shop first and mostly wait 0.3 real seconds
 * before sending input. Real advances real time and Game advances game time, so the two drift
 * apart once the speed is changed. The saved tutorial step decides which keys and buttons respond,
 * until MC.Tutor is closed by hand.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Shop;

/// <summary>The HUD: slide-in, the play-time clock, page switch, closing windows in order, F5, speed keys and the
/// speed panel, the guided tutorial's key gate, drag mode.</summary>
public sealed class HudTests : ShopFixture
{
    /// <summary>
    /// Seconds are cut off and not rounded: 3725 is 3600 + 125, giving 1 hour and 2 minutes with 5
    /// seconds dropped, and 3599.9 stays at 59 minutes.
    /// </summary>
    [Theory]
    [InlineData(3725f, 1, 2)]
    [InlineData(59f, 0, 0)]
    [InlineData(3599.9f, 0, 59)]
    [InlineData(36000f, 10, 0)]
    public void The_play_time_clock_splits_whole_seconds_into_hours_and_minutes(float seconds, int hours, int minutes)
    {
        Assert.Equal((hours, minutes), PlayClock.Split(seconds));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_clock_reads_in_the_players_language(int language)
    {
        OpenShop(FixtureSaves.MidGame(), language);
        Real(1f);
        var (h, m) = PlayClock.Split(Time.realtimeSinceStartup);
        // The text is three language rows with the numbers between them: row 373, hours, row 374,
        // minutes, row 375.
        Assert.Equal(Row(373, language) + h + Row(374, language) + m + Row(375, language), Hud.timer!.text);
    }

    [Fact]
    public void The_clock_rewrites_its_kept_text_whole_at_each_minute_language_and_widget()
    {
        OpenShop(FixtureSaves.MidGame(), 3);
        var clock = new PlayClock();
        var widget = Ui.Text(Hud.timer!.transform.parent!, "clock", "", 8, Color.black, TextAnchor.MiddleRight);
        string Expected(int language, int h, int m) => Row(373, language) + h + Row(374, language) + m + Row(375, language);
        // 36000 seconds are ten hours and 59 * 60 add 59 minutes, which gives two digits in both
        // numbers and so a long text for the next step to replace.
        clock.Show(widget, 36000f + 59 * 60);
        Assert.Equal(Expected(3, 10, 59), widget.text);
        AF.LanguageSetting = 0;                        // a shorter or longer row set: nothing of the last text is left
        clock.Show(widget, 5f);
        Assert.Equal(Expected(0, 0, 0), widget.text);
        clock.Show(widget, 59.9f);                     // the same minute: the widget is left as it is
        Assert.Equal(Expected(0, 0, 0), widget.text);
        clock.Show(widget, 3725f);
        Assert.Equal(Expected(0, 1, 2), widget.text);
        var other = Ui.Text(Hud.timer!.transform.parent!, "clock2", "", 8, Color.black, TextAnchor.MiddleRight);
        clock.Show(other, 3725f);                      // a new widget gets the text in the same minute
        Assert.Equal(Expected(0, 1, 2), other.text);
        // The clock and this widget have already shown a text, so first-use costs fall outside the
        // measurement. The loop then changes the minute ten times, from 1:03 to 1:12, and none of
        // these rewrites may allocate on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 3780; s < 3780 + 600; s += 60) clock.Show(other, s);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Expected(0, 1, 12), other.text);
    }

    [Fact]
    public void The_buttons_slide_in_and_out_in_ten_short_steps()
    {
        OpenShop(FixtureSaves.MidGame());
        var pause = (RectTransform)Hud.MyGameobjects[0].transform;
        Assert.True(pause.anchoredPosition.y < 18f);
        Game(0.4f);
        // Only the resting places are checked, to three decimals: 18 when shown and -30 when
        // hidden, each reached within 0.4 game seconds.
        Assert.Equal(18f, pause.anchoredPosition.y, 3);
        Hud.ButtonAnimate(true);
        Game(0.4f);
        Assert.Equal(-30f, pause.anchoredPosition.y, 3);
    }

    [Fact]
    public void Space_switches_pages_and_going_back_destroys_the_lane_effects()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        var laneObject = new GameObject("lane");
        var lane = laneObject.AddComponent<AdvantureControl>();
        // The lane is put into the page's list by hand, because leaving the page has to reach its
        // effects through that list.
        Hud.AdventurePage!.ACs[0] = lane;
        Key(KeyCode.Space);
        Assert.True(AF.OnAdvanturePage);
        Assert.Equal(Vector3.zero, Hud.Advanture!.transform.position);
        var fx = new GameObject("hit");
        lane.Prefabs.Add(fx);
        Key(KeyCode.Space);
        // Runs a frame so that the destroyed effect is gone before it is compared with null.
        Host.Tick();
        Assert.False(AF.OnAdvanturePage);
        Assert.True(fx == null);
        Assert.Empty(lane.Prefabs);
    }

    [Fact]
    public void Right_click_closes_the_front_window_only_and_esc_falls_through_to_the_pause_menu()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        Hud.Craft_UI!.SetActive(true);
        Hud.Storage!.SetActive(true);
        Hud.Gear_result!.SetActive(true);
        // CheckCurrentWindow answers false while a window is open and true once none is, so false
        // here means there is something to close.
        Assert.False(Hud.CheckCurrentWindow());
        // The gear popup closes with its grid, the window behind stays.
        RightClick();
        Assert.False(Hud.Gear_result.activeSelf);
        Assert.False(Hud.Storage.activeSelf);
        Assert.True(Hud.Craft_UI.activeSelf);
        Key(KeyCode.Escape);
        Assert.False(Hud.Craft_UI.activeSelf);
        Assert.True(Hud.CheckCurrentWindow());

        // With no window left, the same key opens the pause menu, which stops time by setting the
        // scale to 0.
        Key(KeyCode.Escape);
        Assert.True(Hud.Purse_UI!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // An open settings window shields the pause menu: Escape leaves the menu up until the
        // settings are hidden.
        Hud.UI_setting!.SetActive(true);
        Key(KeyCode.Escape);
        Assert.True(Hud.Purse_UI.activeSelf);
        Hud.UI_setting.SetActive(false);
        Key(KeyCode.Escape);
        Assert.False(Hud.Purse_UI.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // Nothing shown: a right click does nothing at all.
        RightClick();
        Assert.False(Hud.Purse_UI.activeSelf);
    }

    [Fact]
    public void F5_saves_the_slot_but_not_behind_the_pause_menu()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        MC.setmoney(4444);
        Key(KeyCode.F5);
        Assert.True(Hud.LastSaveResult);
        Assert.False(Hud.Save!.activeSelf);
        Assert.Equal(4444, ReadBack().money);

        // The money differs from the saved 4444, so reading 4444 back proves that the second F5
        // wrote nothing.
        MC.setmoney(5555);
        Hud.Purse_UI!.SetActive(true);
        Key(KeyCode.F5);
        Assert.Equal(4444, ReadBack().money);
    }

    [Fact]
    public void Speed_keys_set_the_time_scale_and_the_panel_follows_and_closes_after_five_game_seconds()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        // The speed number is 0 until a key is pressed, although the game runs at scale 1 and the
        // panel outlines 1.
        Assert.Equal(0, MC.currentspeed);
        Hud.ShowClock();
        Host.Tick();
        Assert.Equal(1, Hud.tc!.Outlined());
        Key(KeyCode.Alpha3);
        Assert.Equal(3f, Time.timeScale);
        Assert.Equal(3, MC.currentspeed);
        Assert.Equal(3, Hud.tc.Outlined());
        // Opened at speed 1 about a fifth of a second ago: 5 game seconds at speed 3 are 5/3 s of real time.
        Real(1.2f);
        Assert.True(Hud.SpeedSet!.activeSelf);
        // Together with the 1.2 seconds before, this makes 1.8 real seconds, or 5.4 game seconds
        // at speed 3, which passes the limit of 5; 1.2 alone were only 3.6.
        Real(0.6f);
        Assert.False(Hud.SpeedSet.activeSelf);

        // Several keys in one frame leave the highest.
        Host.Input.KeyDown(KeyCode.Alpha2);
        // Both keys go down before a single tick so that one frame sees them together. Pressing 1
        // last shows that the higher speed wins and not the later key.
        Host.Input.KeyDown(KeyCode.Alpha1);
        Host.Tick();
        Host.Input.KeyUp(KeyCode.Alpha2);
        Host.Input.KeyUp(KeyCode.Alpha1);
        Assert.Equal(2, MC.currentspeed);
    }

    [Fact]
    public void During_the_guided_tutorial_the_keys_do_nothing_until_the_tutor_is_closed_by_hand()
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = 12;
        OpenShop(save);
        Real(0.3f);
        Key(KeyCode.Alpha3);
        Key(KeyCode.Space);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AF.OnAdvanturePage);
        // The saved step is still 12 here; closing the tutor alone is what frees the keys.
        MC.Tutor!.Close();
        Key(KeyCode.Alpha2);
        Assert.Equal(2f, Time.timeScale);
    }

    [Fact]
    public void Drag_mode_hides_the_buttons_but_never_its_own()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        Hud.DragModeStart();
        Assert.True(AF.Dragable);
        Assert.True(Hud.button_move!.activeSelf);
        // The move button is left out because it has to stay visible as the way out of drag mode.
        Assert.All(Hud.MyGameobjects.Where(g => g != Hud.button_move), g => Assert.False(g.activeSelf));
        Assert.All(Hud.ShopItemButtons.Where(b => b != null), b => Assert.False(b!.gameObject.activeSelf));
        Assert.Same(Hud.movesIcon[1], Hud.moveSprite!.sprite);
        // Clicking the move button while dragging ends the mode and brings the hidden buttons
        // back.
        Click(Hud.button_move);
        Assert.False(AF.Dragable);
        Assert.All(Hud.MyGameobjects, g => Assert.True(g.activeSelf));
    }

    [Fact]
    public void At_step_six_drag_mode_stays_until_the_horse_station_of_column_zero_has_staff()
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = 6;
        // Cell 10 is the staff seat of the horse station, the cell that decides whether drag mode
        // may end at this step.
        save.ShopItem[0]![10] = "0";
        OpenShop(save);
        Real(0.3f);
        Hud.DragModeStart();
        Assert.Equal(14, MC.Tutor!.ID);
        // DragModeStart works as a switch: the first call enters and later ones try to leave. This
        // one is refused because the seat is still empty; once it holds staff 4, the next call
        // leaves and moves the tutorial to 7.
        Hud.DragModeStart();
        Assert.True(AF.Dragable);
        Save.ShopItem[0]![10] = "4";
        Hud.DragModeStart();
        Assert.False(AF.Dragable);
        Assert.Equal(7, Save.tutorial);
        Assert.Equal(15, MC.Tutor.ID);
        Assert.Equal(1, Hud.HighlightedButton);
    }
}

/// <summary>The tutorial's highlight of the HUD buttons.</summary>
public sealed class HighlightTests : ShopFixture
{
    /// <summary>
    /// Each row pairs a highlight number with two lists of six that use different orders, as the
    /// line below names them. Highlights 2 and 9 switch everything off, while 6 frees all buttons
    /// but shows only three badges.
    /// </summary>
    [Theory]
    //          i  usable (staff, book, shop, missions, adventure, move)   badges (shop, mission, book, staff, move, adventure)
    [InlineData(0, new[] { false, false, true, false, false, false }, new[] { true, false, false, false, false, false })]
    [InlineData(1, new[] { true, false, false, false, false, false }, new[] { false, false, false, true, false, false })]
    [InlineData(2, new[] { false, false, false, false, false, false }, new[] { false, false, false, false, false, false })]
    [InlineData(4, new[] { false, false, false, false, false, true }, new[] { false, false, false, false, true, false })]
    [InlineData(6, new[] { true, true, true, true, true, true }, new[] { true, true, true, false, false, false })]
    [InlineData(7, new[] { false, false, false, false, true, false }, new[] { false, false, false, false, false, true })]
    [InlineData(9, new[] { false, false, false, false, false, false }, new[] { false, false, false, false, false, false })]
    public void Each_highlight_leaves_its_buttons_usable_with_their_badges(int i, bool[] usable, bool[] badges)
    {
        OpenShop(FixtureSaves.MidGame());
        Hud.tutorial(i);
        // MyGameobjects 2 to 6 plus the move button must come in the order of the usable list,
        // since the two sequences are compared position by position.
        var buttons = new[] { 2, 3, 4, 5, 6 }.Select(k => Hud.MyGameobjects[k]).Append(Hud.button_move!).Select(g => g.GetComponent<Engine.UI.Button>()!.interactable);
        Assert.Equal(usable, buttons);
        var shown = new[] { Hud.Shop_new, Hud.Mission_new, Hud.Book_new, Hud.Stuff_new, Hud.Move_new, Hud.Advanture_new }.Select(b => b!.activeSelf);
        Assert.Equal(badges, shown);
    }

    [Fact]
    public void Once_the_tutor_is_closed_by_hand_every_highlight_is_all_buttons()
    {
        OpenShop(FixtureSaves.MidGame());
        // Highlight 2 first turns the buttons off, so finding them usable at the end shows that
        // the later call really switched them on. That call asks for 0 and gets 8, as the closed
        // tutor overrides the number.
        Hud.tutorial(2);
        MC.Tutor!.Close();
        Hud.tutorial(0);
        Assert.Equal(8, Hud.HighlightedButton);
        Assert.All(new[] { 2, 3, 4, 5, 6 }.Select(k => Hud.MyGameobjects[k]), g => Assert.True(g.GetComponent<Engine.UI.Button>()!.interactable));
    }
}
