using System.Collections;

namespace Emberwright.Engine;

public enum SequenceState { NotStarted, Running, Stopped, Finished }

/// <summary>A timed step sequence: an IEnumerator stepped by the frame loop on its component.
/// The object survives stopping, so it can be started again and goes on after the step it was stopped in.</summary>
public sealed class Sequence
{
    internal IEnumerator routine;
    internal Component owner;
    // Made by the scheduler for an IEnumerator a sequence yielded: nobody else holds it, so once it is over and its
    // parent no longer waits on it, the object serves the next nested routine.
    internal bool nested;
    internal Sequence? parent;
    internal SequenceState state;
    internal bool executing;
    internal bool onStack;   // on the scheduler's work list: being stepped, or under a nested one's first step
    internal bool listed;

    // the current wait
    internal WaitKind kind;
    internal double target;
    internal Func<bool>? condition;
    internal Sequence? awaited;
    internal long yieldFrame;
    internal bool yieldedInEndPass;
    internal List<Sequence>? waiters;

    internal Sequence(IEnumerator routine, Component owner)
    {
        this.routine = routine;
        this.owner = owner;
    }

    public SequenceState State => state;
    public bool IsRunning => state == SequenceState.Running;
    public bool IsFinished => state == SequenceState.Finished;
    public bool IsStopped => state == SequenceState.Stopped;
    /// <summary>Its code runs now, or it waits under a nested sequence's first step: it cannot be started over.</summary>
    public bool IsStepping => executing || onStack;

    /// <summary>The component the sequence runs on.</summary>
    public Component Owner => owner;

    public override string ToString() => $"sequence {routine.GetType().Name} on {owner.name} ({state})";
}

internal enum WaitKind { None, NextFrame, GameTime, RealTime, EndOfFrame, Until, While, Sequence }
