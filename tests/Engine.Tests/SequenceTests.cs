/*
 * Checks the life of a Sequence, the engine's runner for IEnumerator routines owned by a
 * component. StartSequence runs the first step at once, and later steps run as HeadlessHost frames
 * satisfy whatever the routine yielded: null for the next frame, a wait object, a nested routine
 * or another Sequence. The routines write to a Log, so the expected lists show both which steps
 * ran and in what order. Further tests cover stopping, restarting, failing steps, inactive or
 * destroyed owners, and the memory that repeated use allocates.
 */
using System.Collections;
using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

/// <summary>A component that records what its sequences do.</summary>
public sealed class Recorder : Component
{
    public readonly List<string> Log = new();
    public readonly WaitSeconds Second = new(1f);
    public readonly WaitRealSeconds RealSecond = new(1f);

    /// <summary>
    /// Runs count passes and then one more step for the end entry, so Steps("a", null, 2) needs the
    /// start and two frames to log a0, a1 and aend. Every pass yields the same wait object, so the
    /// runner has to time each yield afresh.
    /// </summary>
    public IEnumerator Steps(string tag, object? wait, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Log.Add($"{tag}{i}");
            yield return wait;
        }
        Log.Add($"{tag}end");
    }
}

/// <summary>A hand-written routine that counts its steps and can be put back at its start.</summary>
internal sealed class Counting(Recorder rec, int steps) : IEnumerator
{
    /// <summary>
    /// Fixed texts keep logging free of new strings, which the byte counts depend on. Four names
    /// allow at most four steps.
    /// </summary>
    private static readonly string[] Names = { "c0", "c1", "c2", "c3" };
    private int _at;
    /// <summary>
    /// Called after the step is logged and counted but before MoveNext returns, so a callback acts
    /// while the step is still running.
    /// </summary>
    public Action? OnStep;
    public object? Current => null;
    public bool MoveNext()
    {
        // A finished routine keeps returning false until Reset puts _at back to 0.
        if (_at >= steps) return false;
        rec.Log.Add(Names[_at++]);
        OnStep?.Invoke();
        return true;
    }
    public void Reset() => _at = 0;
}

/// <summary>A routine that yields one hand-written nested routine a step, for ever.</summary>
internal sealed class Nester(Recorder rec) : IEnumerator
{
    /// <summary>
    /// One inner routine serves every pass, so the nesting itself makes no new routine objects.
    /// </summary>
    private readonly Counting _inner = new(rec, 2);
    public object? Current => _inner;
    /// <summary>
    /// The inner routine must be rewound before it is yielded again, or from the second pass on it
    /// would end without logging anything.
    /// </summary>
    public bool MoveNext() { _inner.Reset(); return true; }
    public void Reset() { }
}

/// <summary>
/// xUnit runs the classes of one collection one after another, so the others in this collection are
/// not running while bytes are counted here.
/// </summary>
[Collection(CountsBytes.Name)]
public class SequenceTests
{
    [Fact]
    public void Nested_routines_run_on_reused_sequences_and_showing_objects_costs_no_lists()
    {
        var (host, rec) = Make();
        using var _ = host;
        // Room is reserved up front, because a list that grows allocates a new array and would
        // spoil the count.
        rec.Log.Capacity = 10_000;
        rec.StartSequence(new Nester(rec));
        var shown = new GameObject("shown");
        new GameObject("child").transform.SetParent(shown.transform);
        // Twenty frames of warm-up let first-use allocations happen before counting begins.
        for (int i = 0; i < 20; i++) { host.Tick(); shown.SetActive(i % 2 == 0); }
        int steps = rec.Log.Count;
        // The counter covers the current thread only, and the ticks are called on that thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) { host.Tick(); shown.SetActive(i % 2 == 0); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each nested pass still ran both its steps, one a frame.
        Assert.InRange(rec.Log.Count - steps, 290, 310);
        // The count may stop in the middle of a pass. If the log ends in c0, that entry is left
        // out, so the four compared always begin with c0: from c0 c1 c0 c1 c0 the first four are
        // taken.
        Assert.Equal(new[] { "c0", "c1", "c0", "c1" }, rec.Log.Skip(rec.Log.Count - 4 - (rec.Log[^1] == "c0" ? 1 : 0)).Take(4));
    }

    [Fact]
    public void A_resettable_routine_starts_over_running_stopped_or_finished_and_makes_nothing_new()
    {
        var (host, rec) = Make();
        using var _ = host;
        var routine = new Counting(rec, 2);
        var s = rec.StartSequence(routine);
        host.Tick();
        // Rewinds the routine and runs its first step inside the call, so c0 is logged before the
        // next tick.
        rec.RestartSequence(s); // running: from its first step again, at once
        host.Tick();
        host.Tick(); // finished
        Assert.True(s.IsFinished);
        rec.RestartSequence(s);
        rec.StopSequence(s);
        rec.RestartSequence(s);
        // The pairs c0 c1 come from the start and the first restart, each followed by a tick. The
        // last two c0 come from restarting the finished sequence and then the stopped one.
        Assert.Equal(new[] { "c0", "c1", "c0", "c1", "c0", "c0" }, rec.Log);
        host.Tick();
        // The second step has run, but the routine returns false only when it is asked a third
        // time, so the sequence is not finished yet.
        Assert.True(s.IsRunning);
        rec.Log.Capacity = 1000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each pass logs two entries, 200 in all, which stays within the reserved 1000.
        for (int i = 0; i < 100; i++) { rec.RestartSequence(s); host.Tick(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // From inside its own step it cannot go back to its start: that step is still running.
        Exception? thrown = null;
        rec.RestartSequence(s);
        // The exception is caught inside the step. Left to escape, it would be treated as a
        // failure of the step and not reach the test.
        routine.OnStep = () => { try { rec.RestartSequence(s); } catch (InvalidOperationException e) { thrown = e; } };
        host.Tick();
        Assert.NotNull(thrown);
    }

    /// <summary>
    /// Deconstructing the tuple disposes nothing, so each caller binds the host to a using variable
    /// of its own.
    /// </summary>
    private static (HeadlessHost host, Recorder rec) Make()
    {
        var host = new HeadlessHost();
        var rec = new GameObject("rec").AddComponent<Recorder>();
        return (host, rec);
    }

    [Fact]
    public void First_step_runs_inside_StartSequence_and_next_frame_wait_resumes_next_frame()
    {
        var (host, rec) = Make();
        using var _ = host;
        rec.StartSequence(rec.Steps("a", null, 2));
        // No frame has run yet, so a0 can only come from the StartSequence call itself.
        Assert.Equal(new[] { "a0" }, rec.Log);
        host.Tick();
        Assert.Equal(new[] { "a0", "a1" }, rec.Log);
        host.Tick();
        Assert.Equal(new[] { "a0", "a1", "aend" }, rec.Log);
    }

    [Fact]
    public void Sequence_started_during_Update_resumes_only_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        var starter = go.AddComponent<StartsInUpdate>();
        host.Tick();
        // The sequence begins in the middle of this frame, and the later part of the same frame
        // must not resume it as well.
        Assert.Equal(new[] { "s0" }, starter.Rec.Log);
        host.Tick();
        Assert.Equal(new[] { "s0", "s1" }, starter.Rec.Log);
    }

    /// <summary>
    /// The sequence belongs to this component. Rec, added in Awake, only supplies the routine and
    /// the log.
    /// </summary>
    public sealed class StartsInUpdate : Component
    {
        public Recorder Rec = null!;
        private bool _done;
        void Awake() => Rec = gameObject.AddComponent<Recorder>();
        void Update()
        {
            // Update runs every frame, and without the guard each one would start another
            // sequence.
            if (_done) return;
            _done = true;
            StartSequence(Rec.Steps("s", null, 3));
        }
    }

    [Theory]
    [InlineData(0.1f, 10)]   // 1 s at 0.1 s frames: the tenth frame reaches it
    [InlineData(0.25f, 4)]
    [InlineData(0.3f, 4)]    // 0.9 s after three frames is short; the fourth passes it
    public void Game_seconds_wait_ends_on_the_frame_that_reaches_it(float dt, int frames)
    {
        var (host, rec) = Make();
        using var _ = host;
        rec.StartSequence(rec.Steps("w", rec.Second, 1));
        // Stops one frame short, so the wait is shown to hold until then and to end on exactly the
        // next tick.
        host.Run(frames - 1, dt);
        Assert.Equal(new[] { "w0" }, rec.Log);
        host.Tick(dt);
        Assert.Equal(new[] { "w0", "wend" }, rec.Log);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_waits_but_not_real_waits()
    {
        var (host, rec) = Make();
        using var _ = host;
        rec.StartSequence(rec.Steps("g", rec.Second, 1));
        rec.StartSequence(rec.Steps("r", rec.RealSecond, 1));
        Time.timeScale = 0;
        // RunFor counts real time, so its 5 seconds pass although the game clock stands still.
        host.RunFor(5f, 0.1f);
        Assert.Contains("rend", rec.Log);
        Assert.DoesNotContain("gend", rec.Log);
        Assert.Equal(0f, Time.time);
        Time.timeScale = 1;
        host.RunFor(1f, 0.1f);
        // The game wait had lost nothing while frozen and still needs its full second after the
        // scale returns to 1.
        Assert.Contains("gend", rec.Log);
    }

    [Fact]
    public void Time_scale_two_halves_game_waits_in_real_time()
    {
        var (host, rec) = Make();
        using var _ = host;
        Time.timeScale = 2;
        rec.StartSequence(rec.Steps("g", rec.Second, 1));
        // Each 0.1 s frame counts as 0.2 s of game time: four frames make 0.8 s, and the fifth
        // reaches 1 s.
        host.Run(4, 0.1f);
        Assert.DoesNotContain("gend", rec.Log);
        host.Tick(0.1f);
        Assert.Contains("gend", rec.Log);
    }

    [Fact]
    public void Zero_second_wait_lasts_until_the_next_frame()
    {
        var (host, rec) = Make();
        using var _ = host;
        rec.StartSequence(rec.Steps("z", new WaitSeconds(0), 1));
        Assert.Equal(new[] { "z0" }, rec.Log);
        // Even a wait of zero gives up the current step, so the end entry needs a frame.
        host.Tick(0.1f);
        Assert.Equal(new[] { "z0", "zend" }, rec.Log);
    }

    [Fact]
    public void Stopped_sequence_started_again_goes_on_after_the_step_it_was_stopped_in_without_its_wait()
    {
        var (host, rec) = Make();
        using var _ = host;
        var s = rec.StartSequence(rec.Steps("a", rec.Second, 3));
        host.RunFor(1f, 0.1f);                 // a0 then a1 after one second
        Assert.Equal(new[] { "a0", "a1" }, rec.Log);
        host.RunFor(0.5f, 0.1f);               // half way through the second wait
        rec.StopSequence(s);
        Assert.True(s.IsStopped);
        // Three seconds would cover the rest of the wait several times over, which shows that a
        // stopped sequence keeps no clock running.
        host.RunFor(3f, 0.1f);
        Assert.Equal(new[] { "a0", "a1" }, rec.Log);
        rec.StartSequence(s);                  // the dropped wait is not served: a2 runs at once
        Assert.Equal(new[] { "a0", "a1", "a2" }, rec.Log);
        Assert.True(s.IsRunning);
        // The wait yielded after a2 is a new one and is served in full.
        host.RunFor(1f, 0.1f);
        Assert.Equal(new[] { "a0", "a1", "a2", "aend" }, rec.Log);
        Assert.True(s.IsFinished);
        // The call is accepted but runs no step, so the log keeps its four entries.
        rec.StartSequence(s);                  // a finished sequence stays finished
        Assert.Equal(4, rec.Log.Count);
    }

    [Fact]
    public void Stop_all_stops_every_sequence_of_the_component_only()
    {
        var (host, rec) = Make();
        using var _ = host;
        var other = new GameObject("other").AddComponent<Recorder>();
        rec.StartSequence(rec.Steps("a", null, 5));
        rec.StartSequence(rec.Steps("b", null, 5));
        other.StartSequence(other.Steps("c", null, 5));
        rec.StopAllSequences();
        // other runs the same kind of routine on another component and goes on to c1 and c2, while
        // rec's two stay at their first step.
        host.Run(2);
        Assert.Equal(new[] { "a0", "b0" }, rec.Log);
        Assert.Equal(new[] { "c0", "c1", "c2" }, other.Log);
    }

    [Fact]
    public void Stop_all_but_one_keeps_that_one_running()
    {
        var (host, rec) = Make();
        using var _ = host;
        rec.StartSequence(rec.Steps("a", null, 5));
        var keep = rec.StartSequence(rec.Steps("k", null, 5));
        rec.StartSequence(rec.Steps("b", null, 5));
        rec.StopAllSequencesExcept(keep);
        host.Run(2);
        // All three ran their first step when they were started. Only k has entries after the
        // stop.
        Assert.Equal(new[] { "a0", "k0", "b0", "k1", "k2" }, rec.Log);
    }

    public sealed class SelfStopper : Component
    {
        public readonly List<string> Log = new();
        public Sequence? Retreat;

        public IEnumerator Loop()
        {
            Log.Add("loop-start");
            yield return null;
            Log.Add("loop-stopping");
            // The stop marks the sequence that is running this very line. An iterator cannot be
            // broken off in mid-step, so control goes on to the next yield.
            StopAllSequences();
            Log.Add("after-stop-same-step");       // the rest of the step still runs...
            // Started after the stop, so it is not among the stopped sequences, and its first step
            // runs inside this call.
            Retreat = StartSequence(RetreatSteps());
            yield return Nested();                 // ...but what it yields is ignored and nothing below runs
            Log.Add("loop-after-stop");
        }

        /// <summary>
        /// Calling an iterator method runs none of its body, so the entry below would appear only
        /// if the runner took up the yielded routine.
        /// </summary>
        private IEnumerator Nested()
        {
            Log.Add("nested-after-stop");
            yield break;
        }

        public IEnumerator RetreatSteps()
        {
            Log.Add("retreat-0");
            yield return null;
            Log.Add("retreat-1");
        }
    }

    [Fact]
    public void Sequence_stopping_its_own_component_runs_no_further_step_but_one_it_starts_afterwards_runs()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("lane").AddComponent<SelfStopper>();
        var loop = c.StartSequence(c.Loop());
        host.Run(5);
        // The start logs the first entry, the first frame the next three, and a later frame
        // retreat-1.
        Assert.Equal(new[] { "loop-start", "loop-stopping", "after-stop-same-step", "retreat-0", "retreat-1" }, c.Log);
        Assert.True(loop.IsStopped);
        Assert.True(c.Retreat!.IsFinished);
    }

    public sealed class Runner : Component
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Skip is read when Action15 resumes after 0.1 s, so it has to be set before then.
        /// </summary>
        public Sequence? Runner1, Skip;
        public IEnumerator Script()
        {
            Log.Add("script-line");
            yield return Action15();              // nested step: waits for it
            Log.Add("script-after-nested");
        }
        public IEnumerator Action15()
        {
            yield return new WaitSeconds(0.1f);
            // Stopping reaches the outer Script too, since the nested routine runs as part of
            // Runner1. That is why neither "never" nor "script-after-nested" is logged.
            StopAllSequencesExcept(Skip);          // the event ends from inside its own runner
            Log.Add("ended");
            yield return null;
            Log.Add("never");
        }
        public IEnumerator SkipSteps()
        {
            yield return new WaitSeconds(0.5f);
            Log.Add("skip-done");
        }
    }

    [Fact]
    public void Nested_sequence_stopping_all_but_one_ends_its_parent_and_keeps_the_kept_one()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("runner").AddComponent<Runner>();
        r.Skip = r.StartSequence(r.SkipSteps());
        r.Runner1 = r.StartSequence(r.Script());
        host.RunFor(1f, 0.05f);
        // At 0.05 s a frame, "ended" comes after about 0.1 s and "skip-done" after about 0.5 s,
        // both well within the second that is run.
        Assert.Equal(new[] { "script-line", "ended", "skip-done" }, r.Log);
        Assert.True(r.Runner1.IsStopped);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences_and_its_childrens_but_disabling_the_component_does_not()
    {
        var (host, rec) = Make();
        using var _ = host;
        var childRec = new GameObject("child").AddComponent<Recorder>();
        childRec.transform.SetParent(rec.transform);
        var s = rec.StartSequence(rec.Steps("a", null, 10));
        var cs = childRec.StartSequence(childRec.Steps("c", null, 10));
        // A disabled component still has its sequences stepped, as a1 in the next frame shows.
        rec.enabled = false;
        host.Tick();
        Assert.Equal(new[] { "a0", "a1" }, rec.Log);
        Assert.True(s.IsRunning);
        rec.gameObject.SetActive(false);
        // Both are stopped as soon as SetActive returns, without waiting for a frame, and the
        // child is reached through its parent.
        Assert.True(s.IsStopped);
        Assert.True(cs.IsStopped);
        host.Run(3);
        Assert.Equal(new[] { "a0", "a1" }, rec.Log);
        rec.gameObject.SetActive(true);        // reactivating does not restart them
        host.Run(2);
        Assert.Equal(new[] { "a0", "a1" }, rec.Log);
    }

    [Fact]
    public void Destroying_the_object_stops_its_sequences_at_once()
    {
        var (host, rec) = Make();
        using var _ = host;
        var s = rec.StartSequence(rec.Steps("a", null, 10));
        EngineObject.Destroy(rec.gameObject);
        // Checked before any tick: the sequence stops in the Destroy call itself.
        Assert.True(s.IsStopped);
        host.Run(3);
        Assert.Equal(new[] { "a0" }, rec.Log);
    }

    [Fact]
    public void Starting_on_an_inactive_object_does_nothing()
    {
        var (host, rec) = Make();
        using var _ = host;
        rec.gameObject.SetActive(false);
        var s = rec.StartSequence(rec.Steps("a", null, 2));
        // The caller still gets a Sequence back, but its state shows that no step has run.
        Assert.Equal(SequenceState.NotStarted, s.State);
        Assert.Empty(rec.Log);
    }

    [Fact]
    public void Wait_until_is_tested_once_per_frame_from_the_next_frame()
    {
        var (host, rec) = Make();
        using var _ = host;
        int calls = 0;
        bool flag = true;
        // Both conditions capture the same calls and flag, so the test can change the answer while
        // a wait is pending.
        rec.StartSequence(rec.Steps("u", new WaitUntil(() => { calls++; return flag; }), 1));
        // Yielding the wait does not test it. The first test comes with the next frame, even
        // though the flag is already true.
        Assert.Equal(0, calls);
        host.Tick();
        Assert.Equal(1, calls);
        Assert.Contains("uend", rec.Log);
        // The first sequence has ended by now, so only the second one's condition adds to the new
        // count.
        flag = false; calls = 0;
        rec.StartSequence(rec.Steps("v", new WaitUntil(() => { calls++; return flag; }), 1));
        host.Run(3);
        Assert.Equal(3, calls);
        Assert.DoesNotContain("vend", rec.Log);
        flag = true;
        host.Tick();
        Assert.Contains("vend", rec.Log);
    }

    [Fact]
    public void Waiting_on_another_sequence_resumes_in_the_frame_it_finishes()
    {
        var (host, rec) = Make();
        using var _ = host;
        var inner = rec.StartSequence(rec.Steps("i", rec.Second, 1));
        rec.StartSequence(rec.Steps("o", inner, 1));
        host.RunFor(0.9f, 0.1f);
        Assert.DoesNotContain("oend", rec.Log);
        host.Tick(0.1f);
        // The tenth frame completes the one-second wait of i, and o goes on in that same frame,
        // after it.
        Assert.Equal(new[] { "i0", "o0", "iend", "oend" }, rec.Log);
    }

    [Fact]
    public void Waiting_on_a_stopped_sequence_goes_on_next_frame()
    {
        var (host, rec) = Make();
        using var _ = host;
        var other = new GameObject("o").AddComponent<Recorder>();
        var inner = other.StartSequence(other.Steps("i", other.Second, 1));
        rec.StartSequence(rec.Steps("w", inner, 1));
        other.StopAllSequences();
        // A frame of 0.01 s is far too short for inner's one-second wait, so wend can only come
        // from inner having been stopped.
        host.Tick(0.01f);
        Assert.Contains("wend", rec.Log);
    }

    public sealed class EndOfFrameProbe : Component
    {
        public readonly List<string> Log = new();
        void Update() => Log.Add("update");
        void LateUpdate() => Log.Add("late");
        public IEnumerator Eof()
        {
            yield return Wait.EndOfFrame;
            Log.Add("eof");
            yield return Wait.EndOfFrame;
            Log.Add("eof2");
        }
    }

    [Fact]
    public void End_of_frame_wait_runs_after_LateUpdate_of_the_same_frame()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("p").AddComponent<EndOfFrameProbe>();
        // Lets a frame pass before the log is cleared, so the lists below hold only the frames
        // after the sequence began.
        host.Tick();
        p.Log.Clear();
        p.StartSequence(p.Eof());
        host.Tick();
        Assert.Equal(new[] { "update", "late", "eof" }, p.Log);
        host.Tick();
        // The second wait is yielded at the end of a frame and lasts until the end of the next
        // one, so eof and eof2 never share a frame.
        Assert.Equal(new[] { "update", "late", "eof", "update", "late", "eof2" }, p.Log);
    }

    public sealed class Thrower : Component
    {
        public int After;
        public IEnumerator Boom()
        {
            // The yield puts the throw into a later frame, so it happens while the host is
            // stepping sequences and not inside StartSequence.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_failing_step_is_logged_and_ends_only_that_sequence()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        Action<LogLevel, string> sink = (l, m) => { if (l == LogLevel.Error) lock (errors) errors.Add(m); };
        Debug.AddSink(sink);
        try
        {
            var t = new GameObject("t").AddComponent<Thrower>();
            var rec = t.gameObject.AddComponent<Recorder>();
            var s = t.StartSequence(t.Boom());
            rec.StartSequence(rec.Steps("ok", null, 2));
            host.Run(3);
            // A sequence whose step throws counts as finished, not as stopped.
            Assert.True(s.IsFinished);
            Assert.Contains("okend", rec.Log);
            lock (errors) Assert.Contains(errors, e => e.Contains("boom"));
        }
        finally { Debug.RemoveSink(sink); }
    }

    [Fact]
    public void Detached_component_cannot_start_a_sequence()
    {
        // Made with new and not through AddComponent, so it belongs to no GameObject that could
        // run a sequence.
        var rec = new Recorder();
        Assert.Throws<InvalidOperationException>(() => rec.StartSequence(rec.Steps("x", null, 1)));
    }
}
