using Emberwright.Engine;
using Xunit.Abstractions;

namespace Emberwright.Game.Tests.Battle;

/// <summary>Whole duels: to the end with built combatants, without end until the rider rides back, and lost
/// on the frame loop with the automatic repeat still coming.</summary>
[Collection(HeapMeasurements.Name)]
public class DuelRulingTests
{
    private readonly ITestOutputHelper _out;
    public DuelRulingTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void A_duel_with_built_combatants_runs_to_the_enemys_fall_and_credits_it()
    {
        var fx = new DuelFixture().Rider().Enemy().Build();
        fx.Lane.AdvantureData = new List<string> { "3", "n", "n", "n", "n", "120", "9", "120", "9", "9" };
        fx.Rules.User.Advanture[3] = Enumerable.Repeat("0", 22).ToList();
        fx.Lane.AdvID = 3;

        fx.Run(fx.Lane.FightPreparation());

        // 50 a blow against 200 HP: the enemy falls to the rider's fourth blow, before its fourth answer.
        Assert.Equal(DuelOutcome.Won, fx.Lane.Outcome);
        Assert.Equal(4, fx.Lane.TurnsFought);
        Assert.Equal(0, fx.Foe.HP);
        Assert.Equal(300 - 3 * 30, fx.Rider_.HP);
        Assert.Equal(7, fx.Lane.JP);
        Assert.Equal("1", fx.Rules.User.Advanture[3]![15]);
        Assert.Equal("1", fx.Rules.User.Advanture[3]![17]);
        Assert.Equal("1", fx.Rules.User.StuffEnemy[120]![5]);
        Assert.Equal("1", fx.Rules.User.EnemyAvailable[120]![0]);
        Assert.Equal(3, fx.Lane.Inventory.Count);
        Assert.True(fx.Said("#70"));
    }

    // The heap is the whole process's, and other tests run beside this one; a duel that kept its 90,000 finished
    // turns would hold far more than this.
    private const long HeapNoise = 16 << 20;

    private static DuelFixture Harmless()
    {
        // A rider with empty hands and an enemy that only ever uses a skill without effect.
        var fx = new DuelFixture().Rider(sword: false).Enemy(skills: new[] { "210", "411" }).Build();
        fx.Dice.FloatDefault = (min, max) => max;
        fx.Stage.Keep = false;
        return fx;
    }

    [Fact]
    public void A_duel_nobody_can_win_has_no_turn_limit_and_ends_with_the_retreat()
    {
        var fx = Harmless();
        const long Turns = 100_000;
        fx.Dice.IntDefault = (min, max) =>
        {
            if (fx.Lane.TurnsFought >= Turns) fx.Lane.MoveBack = true;
            return max - 1;
        };

        // Warm the path once, then measure a run of the same length from a settled heap.
        long before = GC.GetTotalMemory(true);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        fx.Run(fx.Lane.FightNewTurn());
        watch.Stop();
        long after = GC.GetTotalMemory(true);

        _out.WriteLine($"{fx.Lane.TurnsFought} turns in {watch.ElapsedMilliseconds} ms, heap {before} -> {after}, deepest nest {DuelRunner.DeepestNest}");
        Assert.Equal(DuelOutcome.Retreated, fx.Lane.Outcome);
        Assert.Equal(Turns, fx.Lane.TurnsFought);
        Assert.Equal(fx.Rider_.Attribute[0], fx.Rider_.HP);
        Assert.Equal(fx.Foe.Attribute[0], fx.Foe.HP);
        Assert.InRange(DuelRunner.DeepestNest, 1, 16);
        Assert.InRange(after - before, long.MinValue, HeapNoise);
    }

    [Fact]
    public void On_the_frame_loop_a_long_duel_keeps_its_sequences_and_memory_flat()
    {
        using var host = new HeadlessHost();
        var fx = Harmless();
        fx.Stage.Paced = true;
        var lane = new GameObject("horse").AddComponent(fx.Lane);
        lane.StartSequence(lane.FightNewTurn());

        Assert.True(host.RunUntil(() => lane.TurnsFought >= 10_000, 200_000, 1f));
        int sequencesThen = host.Loop.RunningSequenceCount;
        long before = GC.GetTotalMemory(true);
        Assert.True(host.RunUntil(() => lane.TurnsFought >= 100_000, 2_000_000, 1f));
        long after = GC.GetTotalMemory(true);

        _out.WriteLine($"{lane.TurnsFought} turns, {host.Loop.RunningSequenceCount} sequences, heap {before} -> {after}");
        Assert.Equal(DuelOutcome.Running, lane.Outcome);
        Assert.InRange(host.Loop.RunningSequenceCount, 1, sequencesThen + 2);
        Assert.InRange(after - before, long.MinValue, HeapNoise);

        lane.MoveBack = true;
        host.Run(10, 1f);
        Assert.Equal(DuelOutcome.Retreated, lane.Outcome);
    }

    [Fact]
    public void A_lost_automatic_run_still_repeats_after_every_sequence_of_the_lane_was_stopped()
    {
        using var host = new HeadlessHost();
        // An enemy that fells the rider with its first blow.
        var fx = new DuelFixture().Rider(hp: 20).Enemy(atk: 500).Build();
        fx.Stage.Paced = true;
        var lane = new GameObject("horse").AddComponent(fx.Lane);
        lane.RepeatsByItself = true;
        var duel = lane.StartSequence(lane.FightNewTurn());

        host.Run(60, 0.5f);

        Assert.Equal(DuelOutcome.Lost, lane.Outcome);
        Assert.False(duel.IsRunning);
        Assert.True(lane.AutoEnd);
        Assert.Equal(0, host.Loop.RunningSequenceCount);
        Assert.True(fx.Said("#117"));
        Assert.Contains(fx.Stage.Infos, i => i.Red && i.Text.Contains("#272"));
    }
}

/// <summary>Tests that weigh the whole heap run alone: other tests' garbage would count as theirs.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class HeapMeasurements { public const string Name = "Heap measurements"; }
