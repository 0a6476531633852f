using Emberwright.Game.Tests.Crafting;

namespace Emberwright.Game.Tests.Road;

/// <summary>Hours of play on the busy late-game shop at top speed, headless and as fast as the machine runs: no
/// exception escapes, no error line, every save on disk reads back, and managed memory after a full collection stays
/// within 10 % of its value after the first ten minutes. EMBER_SOAK_MINUTES sets the game minutes (the full run: 120).</summary>
public class SoakTests : RoadFixture
{
    private static readonly int Minutes =
        int.TryParse(Environment.GetEnvironmentVariable("EMBER_SOAK_MINUTES"), out int n) && n > 10 ? n : 20;

    private static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    [Fact]
    public void The_busy_shop_runs_for_hours_with_flat_memory_and_no_error()
    {
        OpenShop(RoadSaves.BusyLateGame());
        TopSpeed();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        long baseline = 0, last = 0;
        int jobsStarted = 0;
        for (int minute = 1; minute <= Minutes; minute++)
        {
            Assert.True(RunGame(60), $"game time stood still in minute {minute}");
            // The player looks into a chest now and then, as one does between orders.
            if (minute % 7 == 0 && Hud.Floor!.Placed(5, minute % 4) is { } chest && chest.GetComponent<ChestOnclick>() is { } lid)
            {
                lid.Click();
                RunGame(2);
                RightClick();
            }
            Play(minute);
            jobsStarted += Busy();
            if (minute == 10) baseline = Settled();
            Assert.True(ErrorLines.Length == 0, $"minute {Minutes}: " + string.Join("\n", ErrorLines));
        }
        last = Settled();
        double seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"soak: {Minutes} game minutes at speed 3 in {seconds:F1} s wall time; managed memory " +
                          $"{baseline / 1024} KiB after ten minutes, {last / 1024} KiB at the end ({100.0 * (last - baseline) / baseline:+0.0;-0.0} %); " +
                          $"busy stations summed over the minutes: {jobsStarted}, rides taken in: {rides}");
        Assert.True(jobsStarted > Minutes * 16, $"the shop was not busy: {jobsStarted} busy stations summed over {Minutes} minutes");
        Assert.True(rides >= Minutes / 4, $"the lanes were not busy: {rides} rides taken in over {Minutes} minutes");
        // Growth is the fault; a shop that sells off its full storage may shrink a little.
        Assert.True(last - baseline <= baseline / 10,
            $"managed memory went from {baseline / 1024} KiB after ten minutes to {last / 1024} KiB");
        Assert.Empty(RefusedSlotFiles());
        Assert.True(ErrorLines.Length == 0, $"minute {Minutes}: " + string.Join("\n", ErrorLines));
    }

    /// <summary>A minute's round of a player who keeps the whole shop going: idle riders ride out, idle tables take
    /// the next stored gear, and every few minutes the daggers are sold so storage keeps room.</summary>
    private int rides;
    private readonly int[] _lastPosition = { -1, -1, -1, -1 }, _since = new int[4];

    private void Play(int minute)
    {
        for (int column = 0; column < 4; column++)
        {
            // A run that is over is taken in through the lane's button and its result window closed; a rider
            // stuck in a duel nobody wins is called back the same way after a few minutes.
            var lane = Hud.AdventurePage?.ACs[column];
            if (lane is { Closed: false } && lane.position != _lastPosition[column]) { _lastPosition[column] = lane.position; _since[column] = minute; }
            if (lane is { Closed: false } && (lane.Over || minute - _since[column] >= 3))
            {
                Hud.AdventurePage!.CallAdvantureResult(column);
                _lastPosition[column] = -1;
                RunGame(1);
                if (Hud.Advanture_result is { activeSelf: true }) RightClick();
                rides++;
            }
            if (Hud.Floor!.Placed(4, column)?.GetComponent<CraftControl>() is { HorseBusy: false } horse)
                CraftUIControl.Dispatch(horse, (minute + column) % 8, auto: false, level: 0);
            if (Hud.Floor.Placed(3, column)?.GetComponent<CraftControl>() is { crafting: false } table && Save.Storage.Count > 0)
                CraftOrders.Enchant(table, 0, CraftingSaves.FireStone);
        }
        if (minute % 3 == 0 && Hud.Gear_result?.GetComponent<CraftResult>() is { } sale)
            sale.SellAll(CraftingSaves.Dagger);
    }

    /// <summary>How many stations are working or holding finished work right now.</summary>
    private int Busy()
    {
        int busy = 0;
        for (int kind = 0; kind < 5; kind++)
            for (int column = 0; column < 4; column++)
                if (Hud.Floor!.Placed(kind, column)?.GetComponent<CraftControl>() is { } cc && (cc.crafting || cc.Blocked || cc.HorseBusy)) busy++;
        return busy;
    }
}
