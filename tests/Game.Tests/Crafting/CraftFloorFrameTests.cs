using System.Diagnostics;
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>The late-game floor with all sixteen stations working: a frame of the whole game scene stays under a
/// millisecond and, once everyone has spoken, allocates nothing.</summary>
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

        Allocated(out double ms, out double mean, 600);
        Assert.True(ms < 1.0, $"{ms:F3} ms the middle frame ({mean:F3} ms the mean)");
        // Each chest, the clock and each staff member build their bubble and work out each line's typing once, at
        // their first lines; two minutes see most of them. From then on the whole scene (its clock, coordinator,
        // automatic save, chatter and the stations' sparks, smoke, grabs and passes) makes nothing new, but for a
        // first line now and then, so of several stretches of frames the quietest shows what a frame costs.
        Real(120f);
        long animated = Enumerable.Range(0, 5).Min(i => Allocated(out _, 120));
        Assert.True(animated == 0, $"{animated} bytes in 120 frames of animated work");
        // Over a minute, first lines included, it stays under a byte a frame (it was about 34).
        long minute = Allocated(out _, 3600);
        Assert.True(minute < 3600, $"{minute / 3600.0:F2} bytes a frame over a minute");
        // Then they are held, the figures rest on one frame, and the stations' own frames are measured alone.
        foreach (var a in EngineObject.FindObjectsOfType<StationAnimator>()) a.StopAllSequences();
        foreach (var f in EngineObject.FindObjectsOfType<CharacterAnimator>()) f.Animate_start(1, "BackIdle");
        long working = Enumerable.Range(0, 5).Min(i => Allocated(out _, 120));
        Assert.True(working == 0, $"{working} bytes in 120 frames");
        Assert.All(Enumerable.Range(0, 16), i => Assert.InRange(Station(i / 4, i % 4).craft_rate, 0.001f, 0.5f));
    }

    /// <summary>Bytes allocated over the frames, and the milliseconds of the middle frame.</summary>
    private long Allocated(out double ms, int frames = 600) => Allocated(out ms, out _, frames);

    private long Allocated(out double ms, out double meanMs, int frames)
    {
        var times = new FrameTimes(frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Host.Tick();
            times.End(start);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        ms = times.MedianMs;
        meanMs = times.MeanMs;
        return bytes;
    }
}
