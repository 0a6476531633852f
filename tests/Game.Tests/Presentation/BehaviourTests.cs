/*
 * Replays the random behaviours of staff, pets and enemies with a scripted list of dice, steps the
 * clock by hand and compares the names of the sprites shown. Dice hands out its numbers in the
 * order in which the code draws them, so one draw more, fewer or moved shifts all that follow and
 * breaks these tests. Samples are taken slightly after a frame change, so that rounding in the
 * summed time steps cannot flip a result. Shared state such as AF.Sys, the language and the talk
 * setting is put back afterwards.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>The random behaviours with scripted dice: staff idling, pet patterns and walks, enemies idling and fighting.</summary>
[Collection(nameof(SharedStatics))]
public class BehaviourTests : FigureFixture
{
    // Remarks are off unless a test turns them on; a key left by another test must not change the dice.
    public BehaviourTests() => Settings.SetInt(CharacterAnimator.StaffTalkKey, 0);

    /// <summary>
    /// The setting is shared by the process, so it goes before the fixture cleans up the rest.
    /// </summary>
    public override void Dispose()
    {
        Settings.DeleteKey(CharacterAnimator.StaffTalkKey);
        base.Dispose();
    }

    /// <summary>
    /// In the first row 300 is the wait, 4 is thrown away because staff talk is off, 0 picks
    /// looking around and 1 is the count for that act.
    /// </summary>
    [Theory]
    // dice: wait n, act k (redrawn with stafftalk off), act's own draws; the frames seen at each 0.2 s step after the first wait
    [InlineData(new[] { 300, 4, 0, 1 }, "front1 front1 front1 front1 left1 left1 left1 left1 back1")]   // look around once, 0.8 s a frame
    [InlineData(new[] { 300, 4, 2, 2 }, "laugh0 laugh0 laugh1 laugh1 laugh2 laugh2 laugh1 laugh1 laugh2")]
    [InlineData(new[] { 300, 4, 3, 20 }, "yes0 yes0 yes1 yes0 yes0 yes1 yes0 yes0 yes1")]                // 0.3 s a frame, sampled every 0.2
    public void Idle_plays_the_act_the_dice_choose_after_its_long_wait(int[] dice, string frames)
    {
        // The extra numbers serve the draws that follow the act under test.
        Dice(dice.Concat(Enumerable.Repeat(300, 5)).ToArray());
        var ca = Figure();
        ca.Animate_start(1, "idle");
        Assert.Equal("front1", Shown(ca));
        // The wait is 300 x 0.2 s = 60 s, so the figure still has to stand at 59.9 s.
        Advance(59.9f, 0.05f);
        Assert.Equal("front1", Shown(ca));
        // Brings the time to 60.05 s, just inside the first frame. With 0.3 s a frame, the samples
        // at 0.05, 0.25 and 0.45 s then show yes0, yes0, yes1.
        Advance(0.15f, 0.01f);
        var seen = new List<string>();
        foreach (var _ in frames.Split(' '))
        {
            seen.Add(Shown(ca));
            Advance(0.2f);
        }
        Assert.Equal(frames.Split(' '), seen);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Five_head_shakes_end_in_the_surprised_pose(int shakes, bool surprised)
    {
        // Act 1 is the head shake, and the next number says how many. Only a count of five leads
        // on to the surprise.
        Dice(300, 4, 1, shakes, 300);
        var ca = Figure();
        ca.Animate_start(1, "idle");
        Advance(60.05f, 0.05f);
        // A shake takes 0.4 s, so five end 2.0 s after the rest; the extra 0.05 s lies just behind
        // the last one.
        Advance(shakes * 0.4f);
        Assert.Equal(surprised ? "surprise0" : "front1", Shown(ca));
    }

    [Fact]
    public void Idle_renews_itself_with_fresh_draws_in_the_stored_sequence()
    {
        // The first pass rests, then nods 20 times; the second rests, then laughs. The last 300 is
        // for the rest after that.
        Dice(300, 4, 3, 20, 300, 4, 2, 2, 300);
        var ca = Figure();
        ca.Animate_start(1, "idle");
        var first = ca.coroutine!;
        Advance(60.1f + 12f, 0.05f); // the nods take 20 x 0.6 s
        // The same sequence object must still be running: a caller that kept ca.coroutine can then
        // stop the idle in whichever pass it is.
        Assert.True(first.IsRunning);
        Assert.Same(first, ca.coroutine);
        Assert.Equal("front1", Shown(ca));
        Advance(60f, 0.05f); // the next pass waits its 60 s again, then laughs
        Assert.Equal("laugh0", Shown(ca));
        // A stop still ends the renewed pass.
        ca.Animate_start(1, "back");
        Advance(0.1f);
        Assert.Equal("back0", Shown(ca));
    }

    [Fact]
    public void Idle_started_again_in_the_middle_of_a_shake_starts_over_in_the_same_sequence_from_its_long_rest()
    {
        // The first four numbers lead into five shakes; the second four belong to the idle that is
        // started again.
        Dice(300, 4, 1, 5, 300, 4, 2, 2, 300);
        var ca = Figure();
        ca.Animate_start(1, "idle");
        var first = ca.coroutine!;
        // Half a second into the act is inside the second of the five shakes.
        Advance(60.05f + 0.5f, 0.05f);
        Assert.StartsWith("no", Shown(ca)); // five shakes under way, the surprise still to come
        ca.Animate_start(1, "walk?"); // an unlisted name: the idle goes on where it was
        ca.Animate_start(1, "idle");
        Assert.Same(first, ca.coroutine);
        Assert.Equal("front1", Shown(ca));
        // Nothing of the shake is left: no more head shakes and no surprise, only the new rest of 60 s, then a laugh.
        var seen = new HashSet<string>();
        // Samples each second up to 59 s, just short of the new 60 s rest. A leftover shake or
        // surprise would add another name to the set.
        for (int i = 0; i < 59; i++) { Advance(1f, 0.05f); seen.Add(Shown(ca)); }
        Assert.Equal(new[] { "front1" }, seen);
        Advance(1.1f, 0.05f);
        Assert.Equal("laugh0", Shown(ca));
    }

    [Fact]
    public void A_staff_member_says_the_remark_of_its_row_in_the_language_unless_a_story_runs()
    {
        var savedSys = AF.Sys;
        var savedEc = AF.EC;
        try
        {
            Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
            // With talk on, the draw of 4 is kept as the remark act instead of being drawn again.
            Settings.SetInt(CharacterAnimator.StaffTalkKey, 1);
            AF.LanguageSetting = 2;
            AF.Sys = new MyDbpass_Sys();
            // Each cell holds its own index, so the spoken text tells which column was read.
            var row = Enumerable.Range(0, 26).Select(c => "cell" + c).ToList();
            AF.Sys.sys.Staff[5] = row;
            CharacterSpeak.FallbackParent = Emberwright.Engine.UI.Ui.Canvas("HUD").transform;
            Dice(300, 4, 1, 300, 4, 300);
            var ca = Figure();
            ca.gameObject.AddComponent<StuffDrag>(d => d.StuffID = 5);
            var cs = ca.gameObject.AddComponent<CharacterSpeak>();
            ca.Animate_start(1, "idle");
            Advance(60.05f, 0.05f);
            Assert.Equal("cell16", cs.Line); // remark 1 in language 2
            Assert.Equal(0.5f, cs.speed);
            Assert.True(cs.selfDestroy);
            Assert.Equal("front1", Shown(ca)); // the bubble talks, the body stands
            // The next pass draws the remark again, but a story event is running: nothing is said.
            var story = new GameObject("stage").AddComponent<EventControl>();
            story.Onevent = true;
            // The first bubble has to go before the wait; otherwise it could not be told apart
            // from a new one in the check below.
            cs.DestroySpeek();
            Advance(1f + 60.1f, 0.05f);
            Assert.Null(cs.g);
        }
        finally
        {
            AF.Sys = savedSys;
            AF.EC = savedEc;
            AF.LanguageSetting = 0;
            CharacterSpeak.FallbackParent = null;
        }
    }

    /// <summary>
    /// The first number picks the pattern: 1 and 2 turn the pet round in opposite directions, 3
    /// steps in place to the left. The tens of the third row serve the draws made while stepping.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, "front1 left1 back1 right1 front1")]
    [InlineData(new[] { 2 }, "back1 left1 front1 right1 back1")]
    [InlineData(new[] { 3, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10 }, "left0 left2 left0 left2 left0")]
    public void Pet_idle_patterns(int[] dice, string frames)
    {
        Dice(dice);
        var ca = Figure();
        ca.Animate_start(1, "PetIdle");
        var seen = new List<string>();
        // Moves the samples to the middle of the 0.2 s frames, away from the changes.
        Advance(0.1f);
        foreach (var _ in frames.Split(' ')) { seen.Add(Shown(ca)); Advance(0.2f); }
        Assert.Equal(frames.Split(' '), seen);
    }

    [Fact]
    public void Stepping_in_place_ends_after_ten_cycles_at_the_least()
    {
        // Pattern 4 steps to the right. A cycle is two frames of 0.2 s, so ten cycles take 4.0 s;
        // it must be running at 3.9 s and finished at 4.1 s.
        Dice(new[] { 4 }.Concat(Enumerable.Repeat(10, 20)).ToArray());
        var ca = Figure();
        ca.Animate_start(1, "PetIdle");
        Advance(3.9f);
        Assert.True(ca.coroutine!.IsRunning);
        Advance(0.2f);
        Assert.True(ca.coroutine.IsFinished);
        Assert.Equal("right2", Shown(ca));
    }

    /// <summary>
    /// Sets the dice before the component is added, because the pet draws its starting cell from
    /// them. A cell is 20 wide and 10 high, counted from (100, 50).
    /// </summary>
    private PetAnimator Pet(int columns, int rows, params int[] dice)
    {
        Dice(dice);
        var ca = Figure();
        return ca.gameObject.AddComponent<PetAnimator>(p =>
        {
            p.CA = ca; p.PetOriginalPosition = new Vector3(100, 50, 3);
            p.horzontal = 20; p.horzontalNumMax = columns; p.vertical = 10; p.verticalNumMax = rows;
        });
    }

    [Fact]
    public void A_pet_on_the_left_edge_never_walks_left_and_a_walk_takes_five_game_seconds()
    {
        // cell (0, 1); no bouts; horizontal axis; -1 is off the grid so +1 is drawn again.
        var pet = Pet(2, 3, 1, 0, 0, 1, -1, 1);
        // At three times the speed, a walk of five game seconds takes 5/3 s on the test clock, so
        // half of it is 5/6 s.
        Time.timeScale = 3;
        Host.Tick();
        // Column 0 and row 1 give x = 100 + 0 x 20 and y = 50 + 1 x 10.
        Assert.Equal(new Vector3(100, 60, 3), pet.transform.position);
        Host.Tick();
        Assert.True(pet.move);
        Assert.Equal("right0", Shown(pet.CA));
        Advance(5f / 6, 0.01f);
        // Halfway through, the pet has covered 10 of the 20 units; the comparison rounds to whole
        // numbers.
        Assert.Equal(110, pet.transform.position.x, 0);
        // The script is replaced before the pet arrives, so the draws it makes on arrival have
        // numbers to use.
        GameRandom.Source = new ScriptedRandom(new[] { 0, 1, 1 });
        Advance(5f / 6 + 0.02f, 0.01f);
        Assert.Equal(new Vector3(120, 60, 3), pet.transform.position);
        Assert.Equal(1, pet.horzontalNum);
    }

    [Fact]
    public void A_pet_on_a_grid_without_a_second_cell_stays_put()
    {
        // One column and one row leave no neighbouring cell on either axis, so the pet may not
        // start a walk in the whole 8 s.
        var pet = Pet(1, 1, 0, 0, 0, 3, 0, 3, 0, 3);
        Advance(8f, 0.05f);
        Assert.False(pet.move);
        Assert.Equal(new Vector3(100, 50, 3), pet.transform.position);
        // With one usable axis every step is on it.
        var walker = Pet(1, 2, 0, 0, 0, 1, 1);
        Host.Tick(); Host.Tick();
        Assert.True(walker.move);
        Assert.Equal("back0", Shown(walker.CA));
    }

    /// <summary>
    /// Builds an enemy whose outline starts switched off. Only a big boss gets an Image on a
    /// canvas; the others show their frames on the SpriteRenderer. Only a special enemy has skill
    /// frames, two of them.
    /// </summary>
    private EnemyAnimator Enemy(bool big = false, bool mimic = false, bool special = false)
    {
        var go = new GameObject("enemy");
        var sr = go.AddComponent<SpriteRenderer>();
        var so = go.AddComponent<SpriteOutline>(o => o.enabled = false);
        var canvas = big ? Emberwright.Engine.UI.Ui.Canvas("lane") : null;
        var img = big ? Emberwright.Engine.UI.Ui.Image(canvas!.transform, "boss", Color.white) : null;
        return go.AddComponent<EnemyAnimator>(e =>
        {
            e.SR = sr; e.SO = so; e.SI = img; e.BigBoss = big; e.Mimico = mimic; e.SpecialSkill = special; e.RegulatSpeed = 0.2f;
            e.Sprite_front = Frames("front"); e.Sprite_left = Frames("left"); e.Sprite_right = Frames("right"); e.Sprite_back = Frames("back");
            e.Sprite_skills = special ? Frames("skill", 2) : new();
        });
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void An_enemy_attack_lunges_outlined_red_for_half_a_step(float scale)
    {
        Dice(2, 1, 3, 2, 3);
        var e = Enemy();
        Host.Tick();
        Time.timeScale = scale;
        e.Animate_start(0.4f, "attack");
        Assert.Equal("left1", e.SR!.sprite!.name);
        // The wind-up takes one step of 0.4 game seconds. Dividing by the scale turns that into
        // clock time: 0.41 s at scale 1, 0.205 s at scale 2.
        Advance(0.41f / scale, 0.001f);
        Assert.Equal("left0", e.SR.sprite!.name);
        // The enemy faces left, so the lunge moves it by -2 on x.
        Assert.Equal(-2, e.transform.position.x);
        Assert.True(e.SO!.enabled);
        Assert.Equal(Color.red, e.SO.color);
        // The lunge lasts 0.2 game seconds, half a step; after it the pose, the place and the
        // outline must all be back.
        Advance(0.2f / scale, 0.001f);
        Assert.Equal("left1", e.SR.sprite!.name);
        Assert.Equal(0, e.transform.position.x);
        Assert.False(e.SO.enabled);
    }

    [Fact]
    public void A_spell_outlines_the_enemy_in_its_element_colour_until_the_end()
    {
        var savedSys = AF.Sys;
        try
        {
            AF.Sys = new MyDbpass_Sys();
            var row = Enumerable.Repeat("0", 29).ToList();
            // Only the element cell differs from "0", so the outline colour can come from nowhere
            // else in the row.
            row[Col.Enemy.magic] = "3";
            AF.Sys.sys.Enemy[7] = row;
            Dice(2, 1, 3);
            var e = Enemy();
            Host.Tick();
            e.EnemyID = 7;
            e.Animate_start(1, "skill_start");
            // Just past one step of 1 s, when the casting frame and the outline have appeared.
            Advance(1.05f);
            Assert.Equal("left2", e.SR!.sprite!.name);
            Assert.True(e.SO!.enabled);
            Assert.Equal(ElementOutline.Of(3), e.SO.color);
            Assert.Equal(150 / 255f, e.SO.color.r);
            e.Animate_start(1, "skill_end");
            Assert.False(e.SO.enabled);
            e.EnemyID = 8; // no element
            e.Animate_start(1, "skill_start");
            Advance(1.05f);
            // White is the outline for an enemy without an element; the colour of the earlier
            // spell must not stay.
            Assert.Equal(Color.white, e.SO.color);
        }
        finally { AF.Sys = savedSys; }
    }

    [Fact]
    public void A_mimic_waits_as_a_closed_chest_and_a_big_boss_as_a_silhouette()
    {
        var m = Enemy(mimic: true);
        Host.Tick();
        // Ten seconds would be ample for an ordinary idle to change the frame, while the mimic
        // stays on its first front frame.
        Advance(10, 0.05f);
        Assert.Equal("front0", m.SR!.sprite!.name);
        Dice(2, 0, 1, 2, 0, 1);
        var b = Enemy(big: true);
        Host.Tick();
        // The big boss is checked on its Image, not on the SpriteRenderer, and black turns the
        // picture into a silhouette.
        Assert.Equal(Color.black, b.SI!.color);
        Assert.Equal("front1", b.SI.sprite!.name);
        b.Animate_start(1, "attack");
        Assert.False(b.SO!.enabled);
        Advance(1.05f);
        Assert.False(b.SO.enabled); // a big boss is never outlined
    }

    [Fact]
    public void A_special_skill_plays_its_own_frames_and_an_empty_one_changes_nothing()
    {
        var e = Enemy(special: true);
        Host.Tick();
        e.Animate_start(0.5f, "skill_start");
        Assert.Equal("skill0", e.SR!.sprite!.name);
        Advance(0.55f);
        Assert.Equal("skill1", e.SR.sprite!.name);
        // The skill frames do not loop: long after the second one is due, it is still shown.
        Advance(1f);
        Assert.Equal("skill1", e.SR.sprite!.name);
        e.Sprite_skills.Clear();
        // A frame from outside the enemy's own sets would reveal any change of sprite. The new
        // speed is taken over all the same.
        e.SR.sprite = Frame("before");
        e.Animate_start(3, "skill_start");
        Assert.Equal("before", e.SR.sprite!.name);
        Assert.Equal(3, e.speed);
    }

    [Fact]
    public void The_side_sweep_keeps_the_template_pace_and_an_unlisted_name_resumes_the_idle()
    {
        // The first 2 is the factor in the wait below, and the next numbers choose the sweep.
        Dice(2, 2, 3, 2, 2, 3);
        var e = Enemy();
        Host.Tick();
        e.Animate_start(5, "idle"); // waits 5 x 0.2 x 2 = 2 s, then sweeps at 0.2 s a frame whatever the speed
        Advance(2.1f);
        Assert.Equal("left0", e.SR!.sprite!.name);
        // At speed 5 a frame scaled by speed would last 1 s, so the change after 0.2 s shows that
        // the sweep ignores it.
        Advance(0.2f);
        Assert.Equal("left1", e.SR.sprite!.name);
        e.Animate_start(1, "battle");
        Assert.Equal("left1", e.SR.sprite!.name);
        e.Animate_start(1, "front"); // the battle pose was the last; it has ended
        Assert.Equal("left1", e.SR.sprite!.name);
    }
}
