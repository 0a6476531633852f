/*
 * Checks three small sprite helpers: the outline that writes into a renderer's property block, the
 * status bar that cycles icons, and the spawner that scatters copies. Timed steps go through the
 * fixture's loop, so waits are simulated and don't depend on the wall clock. The status test swaps
 * the static item list and a language setting, and must put both back.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>
/// Tests in one xunit collection don't run in parallel, which matters because the random source,
/// AF.item and the settings are static.
/// </summary>
[Collection(nameof(SharedStatics))]
public class OutlineAndStatusTests : FigureFixture
{
    /// <summary>
    /// Reads the renderer's block into a new one. "_Other" stands for a value the outline doesn't
    /// own and must carry through its own writes.
    /// </summary>
    private static (float on, Color color, float size, float other) Block(SpriteRenderer r)
    {
        var b = new MaterialPropertyBlock();
        r.GetPropertyBlock(b);
        return (b.GetFloat(SpriteOutline.OutlineProperty), b.GetColor(SpriteOutline.OutlineColorProperty), b.GetFloat(SpriteOutline.OutlineSizeProperty), b.GetFloat("_Other"));
    }

    [Fact]
    public void An_outline_is_on_while_enabled_follows_its_colour_and_leaves_other_values_alone()
    {
        var go = new GameObject("gear");
        var r = go.AddComponent<SpriteRenderer>();
        var keep = new MaterialPropertyBlock();
        keep.SetFloat("_Other", 7);
        r.SetPropertyBlock(keep);
        var o = go.AddComponent<SpriteOutline>();
        Assert.Equal((1f, Color.white, 1f, 7f), Block(r));
        o.color = ElementOutline.Of(2);
        o.outlineSize = 2;
        // A changed colour or size reaches the block on a tick, while enabling and disabling show
        // in it without one.
        Host.Tick();
        Assert.Equal((1f, ElementOutline.Of(2), 2f, 7f), Block(r));
        o.enabled = false;
        Assert.Equal(0f, Block(r).on);
        Assert.False(r.TryGetOutline(out _, out _));
        // Off, it writes nothing more: a value set meanwhile stays.
        var b = new MaterialPropertyBlock();
        // The current block is fetched first because setting a block replaces the whole of it.
        r.GetPropertyBlock(b);
        b.SetColor(SpriteOutline.OutlineColorProperty, Color.blue);
        r.SetPropertyBlock(b);
        Host.Run(3);
        Assert.Equal(Color.blue, Block(r).color);
    }

    [Theory]
    [InlineData(0, 255, 255, 255)]
    [InlineData(1, 255, 78, 69)]
    [InlineData(3, 150, 222, 118)]
    [InlineData(6, 175, 119, 249)]
    [InlineData(7, 255, 255, 255)]
    public void Element_outline_colours(int element, int r, int g, int b) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1), ElementOutline.Of(element));

    [Fact]
    public void The_status_bar_cycles_running_statuses_and_shows_the_empty_icon_when_none_runs()
    {
        // Kept for the finally, since later tests read the same static.
        var saved = AF.item;
        try
        {
            // 37 icons give st0 to st36, enough for index 33, which code 12 maps to under language
            // 1.
            AF.item = new ItemList { Status = Frames("st", 37), Sprite_null = Frame("null") };
            Settings.SetInt("language0", 1);
            var go = new GameObject("bar");
            var sr = go.AddComponent<SpriteRenderer>();
            var bar = go.AddComponent<Self_showstatus>();
            var sc = new StaffClass();
            bar.Act(sc);
            Assert.Equal("null", sr.sprite!.name);
            sc.Status[3] = 2;
            sc.Status[12] = 1;
            sc.Status[23] = 5; // never shown
            // Readings fall at 1.05, 3.05, 5.05 and 6.05 s, each just past a change. They fit a
            // one-second wait after the empty pass, two seconds per icon and a one-second pause
            // after the last.
            Advance(1.05f);
            Assert.Equal("st3", sr.sprite!.name);
            Advance(2f);
            Assert.Equal("st33", sr.sprite!.name); // the Simplified Chinese icon of code 12
            Advance(2f);
            Assert.Equal("st33", sr.sprite!.name); // the pass's pause of a second
            Advance(1f);
            Assert.Equal("st3", sr.sprite!.name);
            sc.Status[3] = 0;
            // Renew starts a pass at once, so the icon is right with no time advanced.
            bar.Renew();
            Assert.Equal("st33", sr.sprite!.name);
            Settings.SetInt("language0", 0);
            Advance(3f);
            // Two seconds of st33 and the pause use up the 3 s; the next pass picks the icon by
            // the new language without another Act or Renew.
            Assert.Equal("st12", sr.sprite!.name);
        }
        finally
        {
            AF.item = saved;
            Settings.DeleteKey("language0");
        }
    }

    [Fact]
    public void Copies_spread_around_the_object_one_a_tenth_and_go_to_the_lane_even_after_a_failed_one()
    {
        var lane = new AdvantureControl();
        var parent = new GameObject("lane");
        var go = new GameObject("spark");
        go.transform.SetParent(parent.transform, false);
        go.transform.position = new Vector3(10, 10, 0);
        var inc = go.AddComponent<Self_increase>(i => { i.times = 3; i.range = 4; i.AC = null; });
        // The first copy is attempted inside act, while AC is still null, so it never reaches the
        // lane.
        inc.act();
        inc.AC = lane; // the first copy found no lane; the others do
        Assert.Empty(lane.Prefabs);
        Advance(0.25f);
        // Copies follow at 0.1 and 0.2 s, so of the 3 only 2 are registered by 0.25 s.
        Assert.Equal(2, lane.Prefabs.Count);
        foreach (var c in lane.Prefabs)
        {
            Assert.Same(parent.transform, c.transform.parent);
            // A range of 4 around 10 gives 6 to 14 on both axes.
            Assert.InRange(c.transform.position.x, 6, 14);
            Assert.InRange(c.transform.position.y, 6, 14);
            Assert.Equal(0f, c.transform.eulerAngles.z);
        }
        Assert.Equal(lane.Prefabs[^1].transform.position, inc.V);
    }
}
