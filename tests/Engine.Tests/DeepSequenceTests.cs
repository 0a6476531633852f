using System.Collections;
using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

/// <summary>Chains of nested sequences as deep as a long duel makes them, and the retreat that stops a lane's
/// whole chain from inside one of its turns.</summary>
public class DeepSequenceTests
{
    public sealed class Chain : Component
    {
        public readonly List<int> Ended = new();
        public int Started;

        /// <summary>Link i waits on link i + 1 (as an enumerator or as a started sequence); the last one waits
        /// a frame; every waitEvery-th link waits a frame before nesting, like a turn with an animation.</summary>
        public IEnumerator Link(int i, int depth, int waitEvery, bool asSequence)
        {
            Started++;
            if (waitEvery > 0 && i % waitEvery == 0) yield return null;
            if (i + 1 < depth)
            {
                if (asSequence) yield return StartSequence(Link(i + 1, depth, waitEvery, asSequence));
                else yield return Link(i + 1, depth, waitEvery, asSequence);
            }
            else yield return null;
            Ended.Add(i);
        }
    }

    private static void OnSmallStack(Action body)
    {
        Exception? failure = null;
        var t = new Thread(() =>
        {
            try { body(); }
            catch (Exception ex) { failure = ex; }
        }, 256 * 1024);
        t.Start();
        t.Join();
        if (failure != null) throw new Xunit.Sdk.XunitException("failed on the small stack: " + failure);
    }

    public static TheoryData<int, bool> Shapes => new()
    {
        // waitEvery (0: only the innermost link waits), nested as a started sequence rather than an enumerator
        { 0, false },
        { 0, true },
        { 1000, false },
        { 1000, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_chain_a_hundred_thousand_deep_finishes_innermost_first_on_a_small_stack(int waitEvery, bool asSequence)
    {
        const int depth = 100_000;
        OnSmallStack(() =>
        {
            using var host = new HeadlessHost();
            var c = new GameObject("duel").AddComponent<Chain>();
            var outer = c.StartSequence(c.Link(0, depth, waitEvery, asSequence));
            Assert.True(host.RunUntil(() => outer.IsFinished, 1000));
            Assert.Equal(depth, c.Started);
            Assert.Equal(depth, c.Ended.Count);
            for (int k = 0; k < depth; k++)
                if (c.Ended[k] != depth - 1 - k) Assert.Fail($"link {c.Ended[k]} ended in place {k}");
            host.Tick();
            Assert.Equal(0, host.Loop.RunningSequenceCount);
        });
    }

    [Fact]
    public void Waiting_on_a_chain_resumes_in_the_frame_its_innermost_link_ends()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("lane").AddComponent<Chain>();
        var chain = c.StartSequence(c.Link(0, 50, 0, false));
        var log = new List<string>();
        IEnumerator Watcher()
        {
            yield return chain;
            log.Add($"watcher {Time.frameCount}");
        }
        c.StartSequence(Watcher());
        host.Tick();
        Assert.Equal(new[] { $"watcher {Time.frameCount}" }, log);
        Assert.Equal(50, c.Ended.Count);
    }

    /// <summary>A lane: the run walks its encounters, each a battle of nested turns. The player's call-back is
    /// noticed inside a turn, which stops every sequence of the lane and starts the retreat.</summary>
    public sealed class Lane : Component
    {
        public readonly List<string> Log = new();
        public bool MoveBack;
        public int RetreatAtTurn = -1;
        public Sequence? Retreat;
        private readonly WaitSeconds _beat = new(0.1f);

        public IEnumerator Run()
        {
            for (int encounter = 0; encounter < 3; encounter++)
            {
                Log.Add($"encounter {encounter}");
                yield return Battle(encounter);
                Log.Add($"encounter {encounter} won");
            }
            Log.Add("run over");
        }

        private IEnumerator Battle(int encounter)
        {
            yield return Turn(encounter, 0);
            Log.Add($"battle {encounter} over");
        }

        private IEnumerator Turn(int encounter, int turn)
        {
            if (turn == RetreatAtTurn && MoveBack) CallBack($"turn {turn} start");
            yield return _beat;
            if (MoveBack && RetreatAtTurn < 0) CallBack($"turn {turn} after its wait");
            Log.Add($"turn {turn}");
            if (turn < 5) yield return Turn(encounter, turn + 1);
            Log.Add($"turn {turn} unwound");
        }

        private void CallBack(string where)
        {
            StopAllSequences();
            Retreat = StartSequence(RetreatSteps());
            Log.Add($"called back at {where}");
        }

        private IEnumerator RetreatSteps()
        {
            Log.Add("retreat");
            yield return _beat;
            Log.Add("home");
        }
    }

    public static TheoryData<int, string, string[]> CallBacks => new()
    {
        // noticed after the wait of a resumed turn
        { -1, "turn 2 after its wait", new[] { "retreat", "called back at turn 2 after its wait", "turn 2", "home" } },
        // noticed in the first step of a turn just nested, while the turn above it is still being stepped
        { 3, "turn 3 start", new[] { "retreat", "called back at turn 3 start", "home" } },
    };

    [Theory]
    [MemberData(nameof(CallBacks))]
    public void Calling_a_lane_back_stops_its_whole_chain_and_only_the_retreat_goes_on(int atTurnStart, string where, string[] tail)
    {
        using var host = new HeadlessHost();
        var lane = new GameObject("lane").AddComponent<Lane>();
        lane.RetreatAtTurn = atTurnStart;
        var run = lane.StartSequence(lane.Run());
        // Two turns pass; the player presses the lane's button during the third.
        host.RunFor(0.25f, 0.05f);
        lane.MoveBack = true;
        host.RunFor(2f, 0.05f);

        int i = lane.Log.IndexOf($"called back at {where}");
        Assert.True(i > 0, string.Join(" | ", lane.Log));
        // The calling step's own code runs to its end; nothing it yields and nothing above it goes on.
        Assert.Equal(tail, lane.Log.Skip(i - 1));
        Assert.DoesNotContain(lane.Log, l => l.Contains("unwound") || l.Contains("won") || l.Contains("over"));
        Assert.True(run.IsStopped);
        Assert.True(lane.Retreat!.IsFinished);
        Assert.Equal(0, host.Loop.RunningSequenceCount);

        // The lane is free for the next run.
        lane.MoveBack = false;
        lane.RetreatAtTurn = -1;
        lane.Log.Clear();
        var next = lane.StartSequence(lane.Run());
        host.RunFor(10f, 0.05f);
        Assert.True(next.IsFinished);
        Assert.Equal("run over", lane.Log[^1]);
        Assert.Equal(3 * 6, lane.Log.Count(l => l.EndsWith("unwound")));
    }
}
