using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;
using Xunit.Abstractions;

namespace Emberwright.Game.Tests.Adventure;

/// <summary>The adventure scene: the late-game floor with its sixteen stations working and four lanes on
/// automatic runs at speed 3, over a window long enough for every lane to settle and ride out again several times.
/// Each frame's bytes are counted and put down to what happened in that frame.</summary>
public sealed class AdventureSceneFrameTests : ShopFixture
{
    private readonly ITestOutputHelper _out;

    // Bytes a frame over the whole window, the shop's own included: 258 at first, 1.5 now when this runs alone and
    // 1.8 in the whole suite's run. What is left: an achievement earned for the first time in the window (its
    // banner and its write), enemies kept but shown for the first time (their first duel), the shop's own.
    private const double Bound = 5;

    // The line frames hold each duel's set-up. Its enemy record was about 96 KB of the window when every duel built
    // a new one; what is left is first sights (an enemy's first book rows, a boss's first line), 7-8 KB, and up to
    // about 14 KB in the first run after a build.
    private const long LineBound = 40_000;

    public AdventureSceneFrameTests(ITestOutputHelper output) => _out = output;

    public override void Dispose()
    {
        Time.timeScale = 1;
        AF.OnAdvanturePage = false;
        base.Dispose();
    }

    // What a frame did, by the lanes' state before and after it; the first that applies names the frame.
    private enum Kind { Settlement, RideOut, Encounter, DuelTurn, Line, Quiet }

    private sealed record Snap(int Runs, int Position, long Turns, string? Line, bool Closed);

    private static Snap[] Look(List<AdvantureControl> lanes) =>
        lanes.Select(l => new Snap(l.Runs, l.position, l.TurnsFought, (l.Stage as LaneStage)?.Log?.text, l.Closed)).ToArray();

    private static Kind Classify(Snap[] a, Snap[] b, int settledBefore, int settledAfter)
    {
        if (settledAfter != settledBefore) return Kind.Settlement;
        if (a.Zip(b).Any(p => p.First.Runs != p.Second.Runs || p.First.Closed != p.Second.Closed)) return Kind.RideOut;
        if (a.Zip(b).Any(p => p.First.Position != p.Second.Position)) return Kind.Encounter;
        if (a.Zip(b).Any(p => p.First.Turns != p.Second.Turns)) return Kind.DuelTurn;
        if (a.Zip(b).Any(p => !ReferenceEquals(p.First.Line, p.Second.Line))) return Kind.Line;
        return Kind.Quiet;
    }

    [Fact]
    public void Four_lanes_on_automatic_runs_over_sixteen_working_stations_keep_within_their_bytes_a_frame()
    {
        // The loading panel reads every enemy's pictures and cry before the game scene; this opens the scene directly.
        for (int t = 0; t < EnemySheets.Count; t++) EnemySheets.Load(t);
        OpenShop(RidingLanes.Save(WorkingFloor.Save(FixtureSaves.LateGame())));
        // Jobs of hours, so none ends inside the warm-up and the measure.
        WorkingFloor.Start(seconds: 100_000);
        var lanes = RidingLanes.Start();
        Time.timeScale = 3;
        var page = Hud.AdventurePage!;
        // The first runs, their first settlements and most of the objects the lanes keep happen before the measure.
        Assert.True(Host.RunUntil(() => page.Settlements >= 40, 60 * 60 * 30), $"only {page.Settlements} settlements in the warm-up");

        const int frames = 60 * 300;
        int settled = page.Settlements;
        var count = new int[6];
        var withBytes = new int[6];
        var bytesOf = new long[6];
        long total = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            var a = Look(lanes);
            int s0 = page.Settlements;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Tick(1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            int k = (int)Classify(a, Look(lanes), s0, page.Settlements);
            count[k]++;
            if (bytes > 0) { withBytes[k]++; bytesOf[k] += bytes; }
            total += bytes;
        }
        watch.Stop();
        for (int k = 0; k < 6; k++)
            _out.WriteLine($"{(Kind)k,-10} {count[k],6} frames, {withBytes[k],6} with bytes, {bytesOf[k],9} bytes");
        _out.WriteLine($"{page.Settlements - settled} settlements; {total / (double)frames:F1} bytes and {watch.Elapsed.TotalMilliseconds / frames:F3} ms a frame (with the probe's own look)");

        Assert.True(page.Settlements - settled >= 8, $"only {page.Settlements - settled} settlements in the measure");
        Assert.All(Enumerable.Range(0, 16), i => Assert.True(WorkingFloor.Station(i / 4, i % 4).crafting));
        // The shop's own bytes are counted too (its autosave, station passes, chest and clock chatter).
        Assert.True(total / (double)frames < Bound, $"{total / (double)frames:F1} bytes a frame");
        Assert.True(bytesOf[(int)Kind.Line] < LineBound, $"{bytesOf[(int)Kind.Line]} bytes in the line frames");
    }
}
