/*
 * Tests small motion, fade and timing components one at a time on simple objects. A test adds the
 * component, starts it through act or a similar call where it does not start by itself, moves time
 * on and reads the transform, colour or sprite. Many looks fall just before and just after a
 * change is due, so a wrong duration fails on one side. Tests that set Time.timeScale show that
 * the effect follows game time.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Presentation;

public class EffectTests : FigureFixture
{
    private GameObject Thing(Vector3 at = default)
    {
        var go = new GameObject("thing");
        go.transform.position = at;
        return go;
    }

    /// <summary>
    /// Speed 1 covers the way in one game second, so after 0.25 unscaled seconds x is 2.5 at scale
    /// 1 and 5 at scale 2. Paused, it stays at 0 and the test stops there, as the end is never
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void A_linear_move_takes_one_over_speed_game_seconds_and_then_holds_its_end(float scale)
    {
        var go = Thing();
        var m = go.AddComponent<Self_moveLerp>();
        Time.timeScale = scale;
        m.act(new Vector3(0, 0, 0), new Vector3(10, 20, 0), 1);
        Advance(0.25f);
        Assert.Equal(scale == 0 ? 0 : 2.5f * scale, go.transform.position.x, 1);
        if (scale == 0) return;
        Advance(1f);
        Assert.Equal(new Vector3(10, 20, 0), go.transform.position);
        // The component goes on writing its end position after arriving, so an object moved from
        // outside is pulled back on the next tick.
        go.transform.position = new Vector3(-3, -3, 0);
        Host.Tick();
        Assert.Equal(new Vector3(10, 20, 0), go.transform.position);
    }

    /// <summary>
    /// Speed 2 takes 0.5 seconds. The parent stands at x 100, so the local end (0, 16) is (100, 16)
    /// in the world.
    /// </summary>
    [Fact]
    public void The_local_mover_moves_relative_to_its_parent()
    {
        var parent = Thing(new Vector3(100, 0, 0));
        var go = Thing();
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<Self_localLerp>().act(Vector3.zero, new Vector3(0, 16, 0), 2);
        Advance(0.6f);
        Assert.Equal(new Vector3(100, 16, 0), go.transform.position);
    }

    /// <summary>
    /// The orbit's radius is the starting distance, 10; after one second x is about 4.2 and y about
    /// -9.1. The walk at speed 0.5 takes two seconds for 20 units, hence 10 after one second. An
    /// orbit still running would move y, which is held to three decimals.
    /// </summary>
    [Fact]
    public void A_walk_started_while_orbiting_stops_the_orbit_and_starts_from_where_it_is()
    {
        var centre = Thing();
        var go = Thing(new Vector3(10, 0, 0));
        var w = go.AddComponent<Self_randommove>(r => r.center = centre);
        w.MoveCircle();
        Advance(1f); // -65 degrees a second: clockwise from +x
        var p = go.transform.position;
        Assert.Equal(10, p.magnitude, 2);
        Assert.Equal(MathF.Cos(-65 * Mathf.Deg2Rad) * 10, p.x, 1);
        Assert.True(p.y < 0);
        w.speed = 0.5f;
        w.Move(new Vector3(p.x + 20, p.y, 0));
        Advance(1f);
        Assert.Equal(p.x + 10, go.transform.position.x, 1);
        Assert.Equal(p.y, go.transform.position.y, 3);
        Advance(2f);
        Assert.Equal(p.x + 20, go.transform.position.x, 3);
        Assert.True(w.moves[1]); // held at the target until told otherwise
    }

    /// <summary>
    /// Turned by 90 degrees, the object's own x axis points along the world's y, so the drift ends
    /// at y 10.
    /// </summary>
    [Fact]
    public void A_drifter_moves_along_its_own_axes()
    {
        var go = Thing();
        go.transform.localEulerAngles = new Vector3(0, 0, 90);
        go.AddComponent<Self_moving>(m => m.movement = new Vector3(10, 0, 0));
        Advance(1f);
        Assert.Equal(0, go.transform.position.x, 2);
        Assert.Equal(10, go.transform.position.y, 1);
    }

    /// <summary>
    /// The climb is 15 units a second. At 7.5 seconds the fade has run for 2.5 and half the alpha
    /// is left.
    /// </summary>
    [Fact]
    public void Rising_text_climbs_and_fades_only_after_five_seconds()
    {
        var canvas = Ui.Canvas("c");
        var t = Ui.Text(canvas.transform, "n", "12", 10, Color.white);
        t.gameObject.AddComponent<Self_moveup>();
        float y0 = t.transform.position.y;
        Advance(4.9f);
        Assert.Equal(1f, t.color.a);
        Assert.Equal(y0 + 15 * 4.9f, t.transform.position.y, 0);
        Advance(2.6f);
        Assert.Equal(0.5f, t.color.a, 1);
    }

    /// <summary>
    /// The rows last 0.135, 4.5 and 2.25 seconds. The first displacement, x 5 to 6, comes within
    /// act itself, before time moves.
    /// </summary>
    [Theory]
    [InlineData(2, 0.03f, 3)]
    [InlineData(1, 0.03f, 50)]
    [InlineData(2, 0.5f, 3)]
    public void A_shake_runs_three_steps_a_cycle_and_ends_exactly_at_rest(float scale, float frequency, int times)
    {
        var go = Thing(new Vector3(5, 7, 0));
        var s = go.AddComponent<Self_shaking>();
        Time.timeScale = scale;
        s.act(frequency, times);
        Assert.Equal(6, go.transform.localPosition.x);
        float total = 3 * frequency * times / scale;
        // Short frames, so that waits of 0.03 s at double speed are not rounded up to whole frames.
        Advance(total - 0.01f, 0.001f);
        Assert.NotEqual(new Vector3(5, 7, 0), go.transform.localPosition);
        Advance(0.02f, 0.001f);
        Assert.Equal(new Vector3(5, 7, 0), go.transform.localPosition);
    }

    /// <summary>
    /// One shake lasts 3 x 0.03 x 3 = 0.27 seconds, so the calls at 0.01 and 0.11 both fall inside
    /// it. Were the rest position taken again there, the object would end beside its place.
    /// </summary>
    [Fact]
    public void A_second_hit_during_a_shake_keeps_the_first_rest_position()
    {
        var go = Thing(new Vector3(5, 7, 0));
        var s = go.AddComponent<Self_shaking>();
        s.act(0.03f, 3);
        Advance(0.01f);
        s.act(0.03f, 3); // the figure stands displaced at x 6 now
        Advance(0.1f);
        s.act(0.03f, 3);
        Advance(0.5f);
        Assert.Equal(new Vector3(5, 7, 0), go.transform.localPosition);
        Assert.Equal(5, s.position.x);
        // Times 0 only takes the rest position.
        go.transform.localPosition = new Vector3(9, 9, 0);
        s.act(0.03f, 0);
        Assert.Equal(new Vector3(9, 9, 0), s.position);
    }

    [Fact]
    public void The_hop_goes_up_two_to_four_times_after_a_second_and_comes_back_when_disabled()
    {
        Dice(2, 2, 2, 4); // first loop: hops while 0 < 2, 1 < 2, then 2 >= 2 stops; next loop draws 4
        var go = Thing(new Vector3(0, 10, 0));
        var hop = go.AddComponent<Self_jumping>();
        Advance(0.95f);
        Assert.Equal(10, go.transform.localPosition.y);
        Advance(0.1f);
        Assert.Equal(12, go.transform.localPosition.y);
        Advance(0.1f);
        Assert.Equal(12, go.transform.localPosition.y); // still up between hops
        Advance(0.1f);
        Assert.Equal(10, go.transform.localPosition.y); // two hops, then the rest
        Advance(1f);
        Assert.Equal(12, go.transform.localPosition.y);
        // Disabled while up at y 12, so the disabling itself must put the height back, without a
        // tick.
        hop.enabled = false;
        Assert.Equal(10, go.transform.localPosition.y);
    }

    /// <summary>
    /// The phases end at 0.5, 0.75 and 1.25 seconds, and the looks at 0.45, 0.55, 0.8 and 1.35
    /// stand around them. Enabling again starts over with the growth.
    /// </summary>
    [Fact]
    public void The_pop_grows_for_half_a_second_shrinks_for_a_quarter_settles_for_half_then_switches_off()
    {
        var go = Thing();
        var r = go.AddComponent<Self_resize>(x => { x.newsize1 = new Vector3(1.2f, 1.2f, 1); x.newsize2 = new Vector3(0.9f, 0.9f, 1); x.speed = 4; });
        Advance(0.45f);
        Assert.True(r.a);
        Advance(0.1f);
        Assert.False(r.a);
        Assert.True(r.b);
        Advance(0.25f);
        Assert.False(r.b);
        Assert.True(go.transform.localScale.x < 1);
        Advance(0.55f);
        Assert.False(r.enabled);
        Assert.Equal(Vector3.one, go.transform.localScale);
        r.enabled = true;
        Advance(0.2f);
        Assert.True(go.transform.localScale.x > 1);
    }

    /// <summary>
    /// The scale of 3 set beforehand shows that act starts from one. The wait and the growth end at
    /// 1.5 seconds, so the object is still there at 1.45 and gone at 1.55.
    /// </summary>
    [Fact]
    public void The_banner_pop_waits_half_a_second_grows_and_fades_and_is_gone_after_one_more()
    {
        var go = Thing();
        var sr = go.AddComponent<SpriteRenderer>();
        var p = go.AddComponent<Self_SizeUpFade>();
        go.transform.localScale = new Vector3(3, 3, 1);
        p.act();
        Assert.Equal(Vector3.one, go.transform.localScale);
        Advance(0.45f);
        Assert.Equal(1f, sr.color.a);
        Advance(1f);
        Assert.True(go.transform.localScale.x > 1.8f && sr.color.a < 0.1f);
        Advance(0.1f);
        Assert.True(go == null);
    }

    /// <summary>
    /// The wait ends at 1 second and the fade at 3, so 2 is half way. The alpha does not stop at 0
    /// but has run below it by 4 game seconds.
    /// </summary>
    [Fact]
    public void A_fade_waits_then_takes_fadingtime_from_opaque_to_clear_and_never_removes_the_object()
    {
        var go = Thing();
        var sr = go.AddComponent<SpriteRenderer>();
        go.AddComponent<Self_fading>(f => { f.waitingtime = 1; f.fadingtime = 2; f.sprites.Add(sr); });
        Advance(0.95f);
        Assert.Equal(1f, sr.color.a);
        Advance(1.05f);
        Assert.Equal(0.5f, sr.color.a, 1);
        Time.timeScale = 0;
        Advance(1f);
        Assert.Equal(0.5f, sr.color.a, 1);
        Time.timeScale = 1;
        Advance(2f);
        Assert.True(sr.color.a < 0);
        Assert.False(go.IsDestroyed);
    }

    /// <summary>
    /// Self_destroy counts without being called, Self_deactive is started through OnActive.
    /// </summary>
    [Fact]
    public void Timed_removal_and_hiding()
    {
        var a = Thing();
        a.AddComponent<Self_destroy>(d => d.time = 0.5f);
        var b = Thing();
        var off = b.AddComponent<Self_deactive>(d => d.waittime = 0.5f);
        off.OnActive();
        Advance(0.45f);
        Assert.False(a.IsDestroyed);
        Assert.True(b.activeSelf);
        Advance(0.1f);
        Assert.True(a.IsDestroyed);
        Assert.False(b.activeSelf);
    }

    /// <summary>
    /// The size is 0.9 after a quarter of a second and back at 1 after another. In pause, scale and
    /// alpha are compared exactly, so even a tiny drift fails.
    /// </summary>
    [Fact]
    public void The_light_pulses_and_drifts_but_holds_still_in_pause()
    {
        var go = Thing();
        var sr = go.AddComponent<SpriteRenderer>();
        sr.color = new Color(1, 1, 1, 0.5f);
        go.AddComponent<BG_light>();
        Advance(0.25f);
        Assert.Equal(0.9f, go.transform.localScale.x, 2);
        Advance(0.25f);
        Assert.Equal(1f, go.transform.localScale.x, 2);
        Time.timeScale = 0;
        var scale = go.transform.localScale;
        float alpha = sr.color.a;
        Advance(1f);
        Assert.Equal(scale, go.transform.localScale);
        Assert.Equal(alpha, sr.color.a);
        Assert.InRange(alpha, 0.4f, 0.6f);
    }

    /// <summary>
    /// At speed 2 the quarter turn takes 0.1 seconds, so 0.05 is half way. Angles are read back
    /// signed: -90 given as 270 would fail. With left set the swing goes the other way, to 90.
    /// </summary>
    [Fact]
    public void A_swing_turns_a_quarter_in_point_two_over_speed_and_snaps_to_ninety()
    {
        var go = Thing();
        var w = go.AddComponent<Weaponwave>(x => x.WeaponPosition = new Vector3(3, 4, 0));
        w.defalt();
        w.act(2);
        Advance(0.05f);
        Assert.Equal(-45f, go.transform.localEulerAngles.z, 0);
        Advance(0.07f);
        Assert.False(w.action);
        Assert.Equal(-90f, go.transform.localEulerAngles.z);
        w.left = true;
        w.defalt();
        Assert.Equal(0f, go.transform.localEulerAngles.z);
        w.act(0); // read as 1, so the swing still ends
        Advance(0.25f);
        Assert.False(w.action);
        Assert.Equal(90f, go.transform.localEulerAngles.z);
    }

    /// <summary>
    /// With left set the shield slides from x 2 to 1 without turning. The second look shows that it
    /// does not come back by itself.
    /// </summary>
    [Fact]
    public void A_shield_slides_towards_its_side_keeps_the_offset_and_defalt_puts_it_back()
    {
        var go = Thing();
        var w = go.AddComponent<Weaponwave>(x => { x.shield = true; x.left = true; x.ShieldPosition = new Vector3(2, 2, 0); });
        w.defalt();
        w.act(1);
        Advance(0.3f);
        Assert.Equal(1f, go.transform.localPosition.x, 1);
        Assert.Equal(0f, go.transform.localEulerAngles.z);
        Advance(0.3f);
        Assert.Equal(1f, go.transform.localPosition.x, 1);
        w.defalt();
        Assert.Equal(new Vector3(2, 2, 0), go.transform.localPosition);
    }

    /// <summary>
    /// Four frames are numbered 0 to 3. The chest shows lid1 within act, and lid3 follows one
    /// second later. Ore has no clock: each act moves it one stage, so the third reaches ore3 and
    /// the fourth has no further stage to show.
    /// </summary>
    [Fact]
    public void A_lane_chest_opens_in_one_second_and_ore_shows_one_stage_per_act()
    {
        var chest = Thing();
        var sr = chest.AddComponent<SpriteRenderer>();
        var c = chest.AddComponent<Chest_Adv>(x => x.Sprites = Frames("lid", 4));
        c.act();
        Assert.Equal("lid1", sr.sprite!.name);
        Advance(0.55f);
        Assert.Equal("lid2", sr.sprite!.name);
        Advance(0.5f);
        Assert.Equal("lid3", sr.sprite!.name);

        var ore = Thing();
        var osr = ore.AddComponent<SpriteRenderer>();
        var m = ore.AddComponent<MineAndTree>(x => x.Sprites = Frames("ore", 4));
        m.act(); m.act(); m.act();
        Assert.Equal("ore3", osr.sprite!.name);
        m.act(); // past the last stage nothing changes
        Assert.Equal("ore3", osr.sprite!.name);
    }
}
