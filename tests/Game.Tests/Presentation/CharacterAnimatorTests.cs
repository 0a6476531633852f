/*
 * Drives a figure's animations by name and reads back the name of the sprite it shows. Each test
 * builds a figure, starts an animation or a grab, moves time on with Advance and looks between the
 * moments where frames change. Advance counts unscaled time, so a changed Time.timeScale alters
 * how many frames fit into it. The figure holds its sequence in coroutine, and a listed name hides
 * the hand items as it starts, which several checks rely on.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Presentation;

public class CharacterAnimatorTests : FigureFixture
{
    // Frame time 0.2 s at speed 1: the frame seen in the middle of each of the first six steps.
    public static TheoryData<string, bool, string> Names => new()
    {
        { "front", false, "front0 front1 front2 front1 front0 front1" },
        { "back", false, "back0 back1 back2 back1 back0 back1" },
        { "left", false, "left0 left1 left2 left1 left0 left1" },
        { "right", false, "right0 right1 right2 right1 right0 right1" },
        { "yes", false, "yes0 yes1 yes2 yes1 yes0 yes1" },
        { "bad", false, "no0 no1 no2 no1 no0 no1" },
        { "laugh", false, "laugh0 laugh1 laugh2 laugh1 laugh0 laugh1" },
        { "front_bat", false, "batfront0 batfront1 batfront2 batfront1 batfront0 batfront1" },
        { "left_bat", false, "batleft0 batleft1 batleft2 batleft1 batleft0 batleft1" },
        { "right_bat", false, "batright0 batright1 batright2 batright1 batright0 batright1" },
        { "back_bat", false, "batback0 batback1 batback2 batback1 batback0 batback1" },
        { "pose", true, "poss0 poss1 poss2 poss3 poss3 poss3" },
        { "pose", false, "poss0 poss1 poss2 poss1 poss0 poss1" },
        { "BatBack", true, "poss3 poss2 poss1 poss0 poss0 poss0" },
        { "BatLookAround", true, "poss3 poss2 poss1 poss0 poss0 poss0" },
        { "FrontIdle", false, "front1 front1 front1 front1 front1 front1" },
        { "BackIdle", false, "back1 back1 back1 back1 back1 back1" },
        { "LeftIdle", false, "left1 left1 left1 left1 left1 left1" },
        { "RightIdle", false, "right1 right1 right1 right1 right1 right1" },
        { "right_still", false, "right1 right1 right1 right1 right1 right1" },
        { "right_hand", false, "right0 right0 right0 right0 right0 right0" },
        { "surprise", false, "surprise0 surprise0 surprise0 surprise0 surprise0 surprise0" },
        { "skill_start", false, "right1 right2 right2 right2 right2 right2" },
        { "magic_start", false, "right1 right2 right2 right2 right2 right2" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_name_plays_its_frames_in_game_time(string animation, bool boss, string frames)
    {
        var expected = frames.Split(' ');
        foreach (float scale in new[] { 1f, 2f })
        {
            var ca = Figure(boss);
            Time.timeScale = scale;
            ca.Animate_start(1, animation);
            var seen = new List<string>();
            // At scale 2 a frame lasts 0.1 unscaled seconds, so the looks fall at 0.05, 0.15 and
            // so on; the half step taken first keeps them off the frame changes.
            float step = 0.2f / scale;
            Advance(step / 2);
            for (int i = 0; i < expected.Length; i++)
            {
                seen.Add(Shown(ca));
                Advance(step);
            }
            Assert.Equal(expected, seen);
            EngineObject.Destroy(ca.gameObject);
            Host.Tick();
        }
        // Paused, the first frame stays.
        var still = Figure(boss);
        // Time stands still before the start, so the first frame has to appear without any game
        // time passing.
        Time.timeScale = 0;
        still.Animate_start(1, animation);
        Advance(2);
        Assert.Equal(expected[0], Shown(still));
    }

    /// <summary>
    /// The factor multiplies the frame time, so a smaller one plays faster: 0.5 x 0.2 is 0.1
    /// seconds a frame, looked at after 0.05, 0.15 and 0.25.
    /// </summary>
    [Fact]
    public void The_speed_factor_scales_the_frame_time()
    {
        var ca = Figure();
        ca.Animate_start(0.5f, "front");
        Advance(0.05f);
        Assert.Equal("front0", Shown(ca));
        Advance(0.1f);
        Assert.Equal("front1", Shown(ca));
        Advance(0.1f);
        Assert.Equal("front2", Shown(ca));
    }

    /// <summary>
    /// The walk goes left0, left1, left2, left1, left0, and an unlisted name moves it one place
    /// along at once. The 2 passed with it has no effect: after 0.25 seconds left1 shows, where
    /// frames of 0.4 would still show left2. Null counts as unlisted too.
    /// </summary>
    [Fact]
    public void An_unlisted_name_continues_the_stopped_walk_after_its_frame_at_the_old_speed()
    {
        var ca = Figure();
        ca.Animate_start(1, "left");
        Advance(0.3f);                   // left1, half way through its step
        Assert.Equal("left1", Shown(ca));
        ca.Animate_start(2, "xyz");
        Assert.Equal("left2", Shown(ca)); // the next frame at once
        Advance(0.15f);
        Assert.Equal("left2", Shown(ca)); // still 0.2 s a frame, not 0.4
        Advance(0.1f);
        Assert.Equal("left1", Shown(ca));
        ca.Animate_start(1, null);
        Assert.Equal("left0", Shown(ca));
    }

    /// <summary>
    /// Names are case-sensitive, so Front is not front. With no earlier animation to continue, the
    /// call leaves sprite, hand and coroutine as they were.
    /// </summary>
    [Fact]
    public void An_unlisted_name_on_a_figure_that_never_animated_starts_and_hides_nothing()
    {
        var ca = Figure();
        ca.SR.sprite = FigureFixture.Frame("own");
        ca.LeftHandWeapon!.SetActive(true);
        ca.Animate_start(1, "Front");
        Advance(1);
        Assert.Equal("own", Shown(ca));
        Assert.True(ca.LeftHandWeapon.activeSelf);
        Assert.Null(ca.coroutine);
    }

    /// <summary>
    /// The factor of 5 must not stretch the second: the sequence still runs at 0.9 and has finished
    /// at 1.1. The sprite stays on show after the end.
    /// </summary>
    [Fact]
    public void One_frame_poses_end_after_one_second_whatever_the_speed()
    {
        var ca = Figure();
        ca.Animate_start(5, "FrontIdle");
        Advance(0.9f);
        Assert.True(ca.coroutine!.IsRunning);
        Advance(0.2f);
        Assert.True(ca.coroutine.IsFinished);
        Assert.Equal("front1", Shown(ca));
        // Ended poses leave nothing to resume.
        ca.Animate_start(1, "again");
        Advance(1);
        Assert.Equal("front1", Shown(ca));
    }

    [Fact]
    public void BatBack_without_the_boss_flag_ends_at_once_but_still_puts_the_hands_away()
    {
        var ca = Figure(boss: false);
        ca.Animate_start(1, "right");
        // Switched on only after the walk has started, because starting a listed name would hide
        // it again.
        ca.LeftHandWeapon!.SetActive(true);
        Advance(0.1f);
        ca.Animate_start(0.5f, "BatBack");
        Assert.True(ca.coroutine!.IsFinished);
        Assert.Equal("right0", Shown(ca));
        Assert.False(ca.LeftHandWeapon.activeSelf);
    }

    /// <summary>
    /// The hands are found by object name, so these spellings must match the figure's own. The left
    /// hand reaches on frame 2 and the right on frame 0, whichever side the figure faces.
    /// </summary>
    [Theory]
    [InlineData(true, false, "right", 2, "LeftHandWeapon")]
    [InlineData(false, false, "right", 0, "RightHandWeapon")]
    [InlineData(true, true, "left", 2, "LeftleftHandWeapon")]
    [InlineData(false, true, "left", 0, "LeftRightHanfWeapon")]
    public void A_grab_reaches_shows_the_item_in_its_hand_and_takes_eight_steps(bool lefthand, bool leftside, string side, int grab, string hand)
    {
        foreach (bool wave in new[] { true, false })
        {
            var ca = Figure();
            var h = ca.transform.Find(hand)!.gameObject;
            var item = FigureFixture.Frame("sword");
            ca.ItemGrabWave(1, lefthand, leftside, wave, item);
            Assert.Equal(side + "1", Shown(ca));
            // With steps of 0.2 seconds, 0.3 falls in the second step, the reach, and 0.5 in the
            // third, where the item is out.
            Advance(0.3f);
            Assert.Equal(side + grab, Shown(ca));
            Assert.False(h.activeSelf);
            Advance(0.2f);
            Assert.True(h.activeSelf);
            Assert.Equal("sword", CharacterAnimator.HandRenderer(h)!.sprite!.name);
            Advance(0.6f); // 1.1 s: past the show, into the swing
            // Without the wave the item is shown just as long but must not turn.
            Assert.Equal(wave, h.GetComponent<Weaponwave>()!.transform.localEulerAngles.z != 0);
            Advance(0.45f); // 1.55 s: one step short of the end
            Assert.True(h.activeSelf);
            Advance(0.1f);  // 1.65 s: eight steps of 0.2 s are over
            Assert.False(h.activeSelf);
            Assert.Equal(side + "1", Shown(ca));
            EngineObject.Destroy(ca.gameObject);
            Host.Tick();
        }
    }

    [Fact]
    public void A_grab_without_an_item_shows_the_sprite_the_hand_already_holds()
    {
        var ca = Figure();
        CharacterAnimator.HandRenderer(ca.LeftHandWeapon!)!.sprite = FigureFixture.Frame("axe");
        ca.ItemGrabWave(1, true, false, true, null);
        Advance(0.5f);
        Assert.Equal("axe", CharacterAnimator.HandRenderer(ca.LeftHandWeapon!)!.sprite!.name);
    }

    /// <summary>
    /// The item is out at 0.5, the swing has turned a full quarter to -90 by 0.8, and 0.25 seconds
    /// after skill_end the figure is back on right1.
    /// </summary>
    [Fact]
    public void Skill_start_swings_the_main_hand_item_and_skill_end_puts_it_away()
    {
        var ca = Figure();
        var hand = ca.LeftHandWeapon!;
        ca.Animate_start(1, "skill_start");
        Advance(0.5f);
        Assert.True(hand.activeSelf);
        Assert.Equal(new Vector3(5, 10, 0), hand.transform.localPosition);
        Advance(0.3f); // the swing started at 0.6 s and lasted 0.2 s
        Assert.Equal(-90f, hand.transform.localEulerAngles.z, 3);
        // Every new animation puts the hands away first, so the end of a skill leaves them hidden at once.
        ca.Animate_start(1, "skill_end");
        Assert.False(hand.activeSelf);
        Advance(0.25f);
        Assert.Equal("right1", Shown(ca));
    }

    /// <summary>
    /// The first cast's sequence is remembered, and each later start and end must reuse that same
    /// object. A new one for each cast would pass the frame checks but fail Assert.Same.
    /// </summary>
    [Fact]
    public void A_rider_casting_again_and_again_raises_and_lowers_the_spell_hand_in_one_kept_sequence()
    {
        var ca = Figure();
        var hand = ca.LeftHandWeapon!;
        Sequence? kept = null;
        for (int cast = 0; cast < 3; cast++)
        {
            ca.Animate_start(1, "magic_start");
            kept ??= ca.coroutine;
            Assert.Same(kept, ca.coroutine);
            Assert.Equal("right1", Shown(ca));
            Advance(0.3f);
            Assert.Equal("right2", Shown(ca));
            Assert.False(hand.activeSelf);
            Advance(0.2f); // the item comes out at 0.4 s and stays
            Assert.True(hand.activeSelf);
            ca.Animate_start(1, "magic_end");
            Assert.Same(kept, ca.coroutine);
            Assert.False(hand.activeSelf);
            Advance(0.1f);
            Assert.Equal("right2", Shown(ca));
            Advance(0.2f); // the hand is lowered a frame's time later
            Assert.Equal("right1", Shown(ca));
        }
    }

    /// <summary>
    /// The second start matters: it puts the hands away while another animation runs, and here
    /// there are none.
    /// </summary>
    [Fact]
    public void A_figure_without_hands_still_animates()
    {
        var ca = Figure(hands: false);
        ca.Animate_start(1, "front");
        ca.Animate_start(1, "back");
        Advance(0.1f);
        Assert.Equal("back0", Shown(ca));
    }

    /// <summary>
    /// Two frames leave index 2 missing, and it falls due at 0.4 seconds. The figure keeps the last
    /// frame it could show, and the second run into the same gap must not log again.
    /// </summary>
    [Fact]
    public void A_frame_list_too_short_ends_the_animation_at_the_missing_frame_with_one_log_line()
    {
        var ca = Figure(poss: 2);
        ca.Animate_start(1, "pose");
        Advance(0.3f);
        Assert.Equal("poss1", Shown(ca));
        Advance(0.2f);
        Assert.True(ca.coroutine!.IsFinished);
        Assert.Equal("poss1", Shown(ca));
        ca.Animate_start(1, "pose");
        Advance(0.5f);
        Assert.Single(Log, l => l.Contains("lacks frame 2"));
    }

    /// <summary>
    /// The body takes only the order, 6 - 1 = 5, and stays in the Default layer, so it cannot be
    /// one of the listed renderers.
    /// </summary>
    [Fact]
    public void Layers_move_the_listed_renderers_and_put_the_body_one_order_below()
    {
        SortingLayer.Define("players");
        var ca = Figure();
        ca.RenewSpritesLayer("players", 6);
        Assert.All(ca.Sprites, r => { Assert.Equal("players", r.sortingLayerName); Assert.Equal(6, r.sortingOrder); });
        Assert.Equal(5, ca.SR.sortingOrder);
        Assert.Equal("Default", ca.SR.sortingLayerName);
    }
}
