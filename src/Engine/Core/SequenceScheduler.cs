using System.Collections;

namespace Emberwright.Engine;

/// <summary>Steps every running sequence of one game loop. Waits are checked once per frame in the sequence
/// pass after Update (end-of-frame waits in the last pass), from the frame after the one they were yielded in.
/// Nothing here allocates per frame: wait state lives on the sequence, wait objects are shared.</summary>
internal sealed class SequenceScheduler
{
    // A wait that lands within this of its target counts as done, so sums of frame times that differ from the
    // target only by rounding do not cost an extra frame.
    private const double Epsilon = 1e-5;

    private readonly GameLoop _loop;
    private readonly List<Sequence> _list = new();
    private readonly HashSet<Type> _warned = new();
    private bool _needsCompact;

    public SequenceScheduler(GameLoop loop) => _loop = loop;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var s in _list) if (s.state == SequenceState.Running) n++;
            return n;
        }
    }

    // First steps started from inside first steps nest on the call stack; past this depth a started
    // sequence takes its first step right after the step that started it (same frame, before its waiter
    // parks on it), so a turn that starts the next turn at once cannot overflow the stack either.
    private const int MaxNestedStarts = 64;
    private int _nestedStarts;
    private int _stepping = -1; // work index of the sequence whose code runs now

    public void Start(Sequence s, Component c)
    {
        if (!Begin(s, c)) return;
        if (s.executing || s.onStack) return; // restarted from inside its own step: that step simply goes on
        if (_stepping >= 0 && _nestedStarts >= MaxNestedStarts)
        {
            s.onStack = true;
            _work.Insert(_stepping + 1, new Work { seq = s });
            return;
        }
        _nestedStarts++;
        try { Run(s, null); }
        finally { _nestedStarts--; }
    }

    /// <summary>Puts s back before the first step of its routine (through the routine's Reset) and starts it.</summary>
    public void Restart(Sequence s, Component c)
    {
        if (s.executing || s.onStack)
            throw new InvalidOperationException($"{s} is stepping and cannot be started over from inside its own step");
        if (s.state == SequenceState.Running) Stop(s);
        s.routine.Reset();
        if (s.state == SequenceState.Finished) s.state = SequenceState.Stopped;
        Start(s, c);
    }

    /// <summary>Marks s running on c; false when it cannot start or was running or finished already.</summary>
    private bool Begin(Sequence s, Component c)
    {
        s.owner = c;
        if (c.destroyMarked || !c.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"A sequence could not start on {c.GetType().Name} of '{c.gameObject.name}': the object is inactive or destroyed");
            return false;
        }
        if (s.state == SequenceState.Running || s.state == SequenceState.Finished) return false;
        s.state = SequenceState.Running;
        ClearWait(s);
        if (!s.listed) { _list.Add(s); s.listed = true; }
        return true;
    }

    public void Stop(Sequence s)
    {
        if (s.state != SequenceState.Running) return;
        s.state = SequenceState.Stopped;
        ClearWait(s);
        _needsCompact = true;
    }

    public void StopAll(Component c, Sequence? keep)
    {
        for (int i = 0; i < _list.Count; i++)
        {
            var s = _list[i];
            if (s.owner == (object)c && s != keep && s.state == SequenceState.Running) Stop(s);
        }
    }

    public void StopRoutine(Component c, IEnumerator routine)
    {
        for (int i = 0; i < _list.Count; i++)
        {
            var s = _list[i];
            if (s.owner == (object)c && s.routine == routine && s.state == SequenceState.Running) Stop(s);
        }
    }

    public bool HasRunning(Component c)
    {
        foreach (var s in _list) if (s.owner == (object)c && s.state == SequenceState.Running) return true;
        return false;
    }

    /// <summary>One pass over the sequences; the end pass serves only end-of-frame waits.</summary>
    public void Pass(bool endPass)
    {
        long frame = _loop.frameCount;
        int n = _list.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _list[i];
            if (s.state != SequenceState.Running || s.executing || s.onStack) continue;
            if (!Ready(s, endPass, frame))
            {
                // A failed wait condition ends the sequence; those waiting on it go on now.
                if (_work.Count > 0) Drain(0);
                continue;
            }
            ClearWait(s);
            Run(s, null);
        }
    }

    public void Compact()
    {
        if (!_needsCompact) return;
        _needsCompact = false;
        int w = 0;
        for (int r = 0; r < _list.Count; r++)
        {
            var s = _list[r];
            if (s.state == SequenceState.Running) _list[w++] = s;
            else
            {
                s.listed = false;
                if (_work.Count == 0) Recycle(s);
            }
        }
        _list.RemoveRange(w, _list.Count - w);
    }

    // Nested sequences that are over, ready for the next nested routine: a duel's turn nests dozens of steps, and
    // each would otherwise cost a sequence and its list of waiters.
    private const int SpareNestedMax = 512;
    private readonly Stack<Sequence> _spareNested = new();
    private static readonly IEnumerator Spent = Array.Empty<object>().GetEnumerator();

    private void Recycle(Sequence s)
    {
        if (!s.nested || s.executing || s.onStack || _spareNested.Count >= SpareNestedMax) return;
        // Its parent may still hold it as the wait it has not looked at yet (it was stepping when this one ended).
        if (s.parent is { } p && p.awaited == s) return;
        s.routine = Spent;
        s.parent = null;
        s.waiters?.Clear();
        _spareNested.Push(s);
    }

    private Sequence Nested(IEnumerator routine, Sequence parent)
    {
        if (_spareNested.Count == 0) return new Sequence(routine, parent.owner) { nested = true, parent = parent };
        var s = _spareNested.Pop();
        s.routine = routine;
        s.owner = parent.owner;
        s.parent = parent;
        s.state = SequenceState.NotStarted;
        s.target = 0;
        s.yieldFrame = 0;
        s.yieldedInEndPass = false;
        ClearWait(s);
        return s;
    }

    private bool Ready(Sequence s, bool endPass, long frame)
    {
        if (s.kind == WaitKind.EndOfFrame) return endPass && (s.yieldFrame < frame || !s.yieldedInEndPass);
        if (endPass || s.yieldFrame >= frame) return false;
        switch (s.kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.GameTime: return _loop.gameTime >= s.target - Epsilon;
            case WaitKind.RealTime: return _loop.realTime >= s.target - Epsilon;
            case WaitKind.Sequence: return s.awaited == null || s.awaited.state != SequenceState.Running;
            case WaitKind.Until:
            case WaitKind.While:
                try
                {
                    bool v = s.condition!();
                    return s.kind == WaitKind.Until ? v : !v;
                }
                catch (Exception ex)
                {
                    Debug.LogError($"The wait condition of {s} failed; the sequence ends: {ex}");
                    Finish(s);
                    return false;
                }
            default: return false;
        }
    }

    // Sequences being stepped, innermost last. Nested waits and the waiters of a finished sequence go on
    // through this list rather than through the call stack, so a chain of nested sequences a hundred
    // thousand deep (a long duel, turn inside turn) starts and unwinds on any stack.
    private struct Work
    {
        public Sequence seq;
        public Sequence? child;    // the nested sequence it yielded, whose first step runs above it
        public Sequence? resumeOn; // set when it goes on because this sequence ended
    }

    private readonly List<Work> _work = new();

    /// <summary>Steps s, and everything that goes on because of it, before returning.</summary>
    private void Run(Sequence s, Sequence? resumeOn)
    {
        int bottom = _work.Count;
        Push(s, resumeOn);
        Drain(bottom);
    }

    private void Push(Sequence s, Sequence? resumeOn)
    {
        s.onStack = true;
        _work.Add(new Work { seq = s, resumeOn = resumeOn });
    }

    private void Pop() => PopAt(_work.Count - 1);

    private void PopAt(int index)
    {
        _work[index].seq.onStack = false;
        _work.RemoveAt(index);
    }

    private void Drain(int bottom)
    {
        while (_work.Count > bottom)
        {
            int top = _work.Count - 1;
            var w = _work[top];
            var s = w.seq;
            if (s.state != SequenceState.Running) { Pop(); continue; }
            if (w.child != null)
            {
                var child = w.child;
                w.child = null;
                _work[top] = w;
                // The nested sequence has run its first step: wait for it, or go on at once if it is over.
                if (AwaitSequence(s, child)) { Pop(); continue; }
            }
            else if (w.resumeOn != null)
            {
                // Queued by the end of the sequence it waited on; something may have changed that since.
                if (s.kind != WaitKind.Sequence || s.awaited != w.resumeOn || s.executing) { Pop(); continue; }
                w.resumeOn = null;
                _work[top] = w;
                ClearWait(s);
            }
            StepOnce(s, top);
        }
    }

    /// <summary>Runs steps of the sequence at work index top until it waits, ends, stops or nests.</summary>
    private void StepOnce(Sequence s, int top)
    {
        while (true)
        {
            bool more;
            s.executing = true;
            int outer = _stepping;
            _stepping = top;
            try { more = s.routine.MoveNext(); }
            catch (Exception ex)
            {
                Debug.LogError($"A step of {s} failed; the sequence ends: {ex}");
                more = false;
            }
            finally { s.executing = false; _stepping = outer; }

            // Stopped during its own step (its component's sequences were stopped): it runs no further and
            // what it yielded is ignored. Started again later, it goes on after this step.
            if (s.state != SequenceState.Running) { PopAt(top); return; }
            if (!more) { PopAt(top); Finish(s); return; }
            var current = s.routine.Current;
            if (current is IEnumerator nested && current is not Sequence)
            {
                s.yieldFrame = _loop.frameCount;
                s.yieldedInEndPass = _loop.inEndPass;
                var child = Nested(nested, s);
                if (!Begin(child, s.owner)) continue; // could not start: nothing to wait for
                var w = _work[top];
                w.child = child;
                _work[top] = w;
                Push(child, null);
                return;
            }
            if (Apply(s, current)) { PopAt(top); return; }
        }
    }

    /// <summary>Records the yielded wait. False when the sequence goes on at once (it waited on one already over).</summary>
    private bool Apply(Sequence s, object? current)
    {
        s.yieldFrame = _loop.frameCount;
        s.yieldedInEndPass = _loop.inEndPass;
        switch (current)
        {
            case null:
            case WaitNextFrame:
                s.kind = WaitKind.NextFrame; return true;
            case WaitSeconds w:
                s.kind = WaitKind.GameTime; s.target = _loop.gameTime + Seconds(w.seconds, s); return true;
            case WaitRealSeconds r:
                s.kind = WaitKind.RealTime; s.target = _loop.realTime + Seconds(r.seconds, s); return true;
            case WaitEndOfFrame:
                s.kind = WaitKind.EndOfFrame; return true;
            case WaitUntil u:
                s.kind = WaitKind.Until; s.condition = u.condition; return true;
            case WaitWhile wh:
                s.kind = WaitKind.While; s.condition = wh.condition; return true;
            case Sequence other:
                return AwaitSequence(s, other);
            default:
                if (current is not int && _warned.Add(current.GetType()))
                    Debug.LogWarning($"A sequence yielded {current.GetType().Name}, which is no wait; it waits one frame");
                s.kind = WaitKind.NextFrame; return true;
        }
    }

    private static double Seconds(float seconds, Sequence s)
    {
        if (!float.IsNaN(seconds)) return seconds;
        Debug.LogWarning($"{s} waited NaN seconds; it waits one frame instead");
        return 0;
    }

    private bool AwaitSequence(Sequence s, Sequence other)
    {
        if (other.state != SequenceState.Running) return false;
        s.kind = WaitKind.Sequence;
        s.awaited = other;
        (other.waiters ??= new List<Sequence>()).Add(s);
        return true;
    }

    private void Finish(Sequence s)
    {
        s.state = SequenceState.Finished;
        ClearWait(s);
        _needsCompact = true;
        var waiters = s.waiters;
        if (waiters == null || waiters.Count == 0) return;
        // Those waiting on this one go on in the same frame, as soon as it ends, first waiter first (the
        // caller's drain runs them; pushed last to first so the first is on top).
        for (int i = waiters.Count - 1; i >= 0; i--)
        {
            var w = waiters[i];
            if (w.state == SequenceState.Running && w.kind == WaitKind.Sequence && w.awaited == s && !w.executing && !w.onStack)
                Push(w, s);
        }
        waiters.Clear();
    }

    private static void ClearWait(Sequence s)
    {
        s.kind = WaitKind.None;
        s.condition = null;
        s.awaited = null;
    }
}
