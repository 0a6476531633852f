using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>A hand-written routine that keeps the sequence it last ran in and starts that one over the next time
/// (see <see cref="Component.RestartSequence"/>), so running it again makes nothing new. Free once its run is over,
/// stopped, or never started.</summary>
internal abstract class ReusedRun : IEnumerator
{
    private Sequence? _run;
    protected bool Taken;

    public bool Free => !Taken || _run is { IsRunning: false, IsStepping: false };

    public abstract object? Current { get; }
    public abstract bool MoveNext();
    public abstract void Reset();

    /// <summary>Runs it as a sequence of c, in the sequence it had when that one is free.</summary>
    public void StartOn(Component c)
    {
        Taken = true;
        if (_run != null && !_run.IsStepping && _run.Owner == c) c.RestartSequence(_run);
        else _run = c.StartSequence(this);
    }
}
