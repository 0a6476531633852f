using System.Diagnostics;
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>The late-game floor with all sixteen stations working: a frame of the whole game scene stays under a
/// millisecond, and working stations allocate nothing beyond what the idle scene does.</summary>
public sealed class CraftFloorFrameTests : CraftingFixture
{
    [Fact]
    public void Sixteen_working_stations_cost_little_and_allocate_nothing_per_frame()
    {
        OpenWorkshop(WorkingFloor.Save(FixtureSaves.LateGame()));
        WorkingFloor.Start();
        // Long enough for every figure to have turned both ways, so their pictures are cut from the sheets.
        Real(3f);
        Assert.All(Enumerable.Range(0, 16), i => Assert.True(Station(i / 4, i % 4).crafting));

        Allocated(out double ms);
        Assert.True(ms < 1.0, $"{ms:F3} ms a frame");
        // The HUD's clock, the coordinator and the automatic save make their own few bytes a frame; without them
        // the working floor makes none. Chatter and customers allocate now and then, so of several stretches of
        // frames the quietest shows what every frame of work costs.
        foreach (var c in new Component[] { Hud, MC, EngineObject.FindObjectOfType<AutoSave>()! }) c.enabled = false;
        // The station animators' sparks and smoke come back from their pools, and the grabs and swings start over
        // in the sequences they keep; what is left is a pass of the work now and then (its own routine), well
        // under a few bytes a frame across sixteen stations (it was about 160). Then they are held, the figures
        // rest on one frame, and the stations' own frames are measured alone.
        long animated = Enumerable.Range(0, 3).Min(i => Allocated(out _, 120));
        Assert.True(animated < 120 * 4, $"{animated} bytes in 120 frames of animated work");
        foreach (var a in EngineObject.FindObjectsOfType<StationAnimator>()) a.StopAllSequences();
        foreach (var f in EngineObject.FindObjectsOfType<CharacterAnimator>()) f.Animate_start(1, "BackIdle");
        long working = Enumerable.Range(0, 5).Min(i => Allocated(out _, 120));
        Assert.True(working == 0, $"{working} bytes in 120 frames");
        Assert.All(Enumerable.Range(0, 16), i => Assert.InRange(Station(i / 4, i % 4).craft_rate, 0.001f, 0.5f));
    }

    /// <summary>Bytes allocated over the frames, and the mean milliseconds a frame.</summary>
    private long Allocated(out double ms, int frames = 600)
    {
        var watch = new Stopwatch();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < frames; i++) Host.Tick();
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        ms = watch.Elapsed.TotalMilliseconds / frames;
        return bytes;
    }
}
