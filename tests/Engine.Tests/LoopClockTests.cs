using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

/// <summary>Each loop owns its wall clock and its dice, like its time and input.</summary>
public class LoopClockTests
{
    [Fact]
    public void Wall_clock_counts_whole_frames_where_game_steps_are_short()
    {
        using var host = new HeadlessHost();
        var start = new DateTime(2026, 3, 1, 23, 59, 0, DateTimeKind.Utc);
        host.Clock.SetUtcNow(start);
        host.Tick(0.5f);
        host.Tick(90f); // a window that stalled a minute and a half
        Assert.Equal(90.5, Time.realtimeSinceStartupAsDouble, 6);
        Assert.Equal(90.5f, Time.realtimeSinceStartup, 3);
        Assert.Equal(start.AddSeconds(90.5), Time.utcNow);
        Assert.Equal(DateTimeKind.Utc, Time.utcNow.Kind);

        // Half an hour of wall time in a moment: the headless player's and the timers' tests rely on it.
        host.Run(1800, 1f);
        Assert.Equal(1890.5, Time.realtimeSinceStartupAsDouble, 6);
        Assert.Equal(new DateTime(2026, 3, 2, 0, 30, 30, 500, DateTimeKind.Utc), Time.utcNow);

        host.Clock.Advance(3600);
        Assert.Equal(5490.5, Time.realtimeSinceStartupAsDouble, 6);
        host.Clock.Advance(-10); // the clock never runs back
        Assert.Equal(5490.5, Time.realtimeSinceStartupAsDouble, 6);
    }

    [Fact]
    public void A_date_given_in_local_time_is_read_back_in_utc()
    {
        using var host = new HeadlessHost();
        var local = new DateTime(2026, 7, 4, 12, 0, 0, DateTimeKind.Local);
        host.Clock.SetUtcNow(local);
        Assert.Equal(local.ToUniversalTime(), Time.utcNow);
        host.Clock.SetUtcNow(new DateTime(2026, 7, 4, 12, 0, 0, DateTimeKind.Unspecified));
        Assert.Equal(new DateTime(2026, 7, 4, 12, 0, 0, DateTimeKind.Utc), Time.utcNow);
    }

    [Fact]
    public void The_system_clock_keeps_wall_time_without_frames()
    {
        var clock = new SystemClock();
        double a = clock.RealSeconds;
        Thread.Sleep(30);
        double b = clock.RealSeconds;
        Assert.True(b - a >= 0.025, $"{a} -> {b}");
        Assert.True(Math.Abs((clock.UtcNow - DateTime.UtcNow).TotalSeconds) < 2);
    }

    [Fact]
    public void Each_host_draws_from_its_own_dice()
    {
        using var a = new HeadlessHost();
        a.Random = new ScriptedRandom().Ints(1, 2, 3);
        using var b = new HeadlessHost();
        GameRandom.Source = new ScriptedRandom().Ints(7, 8);
        Assert.Equal(7, GameRandom.Range(0, 10));
        a.Loop.MakeCurrent();
        Assert.Equal(1, GameRandom.Range(0, 10));
        Assert.Equal(2, GameRandom.Range(0, 10));
        b.Loop.MakeCurrent();
        Assert.Equal(8, GameRandom.Range(0, 10));
        Assert.Equal(3, a.Random.Range(0, 10));
    }

    [Fact]
    public async Task Scripted_dice_on_parallel_hosts_never_cross()
    {
        // Two games on two threads at once, each scripting its own stream; one shared source would mix them.
        const int draws = 20_000;
        int[] Run(int value)
        {
            using var host = new HeadlessHost();
            var script = new ScriptedRandom();
            for (int i = 0; i < draws; i++) script.Ints(value);
            GameRandom.Source = script;
            var got = new int[draws];
            for (int i = 0; i < draws; i++) got[i] = GameRandom.Range(0, 100);
            return got;
        }
        var both = await Task.WhenAll(Task.Run(() => Run(11)), Task.Run(() => Run(42)));
        Assert.All(both[0], v => Assert.Equal(11, v));
        Assert.All(both[1], v => Assert.Equal(42, v));
    }
}

public class DiceHandOverTests
{
    [Fact]
    public async Task Dice_set_before_a_host_exists_go_to_the_next_host_on_that_thread_only()
    {
        // On a thread of its own, so no loop of another test is current.
        await Task.Run(() =>
        {
            var preset = new ScriptedRandom().Ints(4, 5);
            GameRandom.Source = preset;             // a fixture seeds its dice, then makes the host
            using (var first = new HeadlessHost())
            {
                Assert.Same(preset, first.Random);
                Assert.Equal(4, GameRandom.Range(0, 10));
                GameRandom.Source = new ScriptedRandom().Ints(9); // scripted on the host: stays there
            }
            using var second = new HeadlessHost();
            Assert.NotSame(preset, second.Random);
            Assert.IsType<SeededRandom>(second.Random);
        });
    }
}
