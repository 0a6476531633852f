namespace Emberwright.Engine;

/// <summary>Receives the values a clip writes.</summary>
public interface IAnimationTarget
{
    void SetAnimated(AnimatedProperty property, float value);
}

/// <summary>
/// Runs an <see cref="AnimatorController"/>: boolean parameters, the current state and its
/// clip time. A transition is taken at the step after its parameter changes; a state is never
/// re-entered by a transition into itself, so a held parameter does not restart the clip.
/// </summary>
public sealed class AnimatorPlayback
{
    private readonly Dictionary<string, bool> _params = new(StringComparer.Ordinal);
    public AnimatorController? Controller { get; private set; }
    public string? CurrentState { get; private set; }
    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    public AnimatorPlayback(AnimatorController? controller = null) => SetController(controller);

    public void SetController(AnimatorController? controller)
    {
        Controller = controller;
        _params.Clear();
        if (controller is not null) foreach (var kv in controller.Parameters) _params[kv.Key] = kv.Value;
        CurrentState = controller?.DefaultState;
        StateTime = 0;
    }

    /// <summary>Sets a parameter; an unknown name is added, as the game sets only names it knows.</summary>
    public void SetBool(string name, bool value) => _params[name] = value;

    public bool GetBool(string name) => _params.TryGetValue(name, out var v) && v;

    /// <summary>Jumps straight into a state.</summary>
    public void Play(string state)
    {
        if (Controller?.HasState(state) != true) { Debug.LogWarning($"Animator: no state '{state}'"); return; }
        CurrentState = state;
        StateTime = 0;
    }

    /// <summary>Takes any transition that applies, then moves the clock and writes the clip's values.</summary>
    public void Step(float dt, IAnimationTarget? target)
    {
        if (Controller is null || CurrentState is null) return;
        var ts = Controller.Transitions;
        for (int i = 0; i < ts.Count; i++)
        {
            var t = ts[i];
            if ((t.From == CurrentState || t.From == AnimatorController.AnyState) && t.To != CurrentState && GetBool(t.Parameter) == t.When)
            {
                CurrentState = t.To;
                StateTime = 0;
                break;
            }
        }
        if (dt > 0) StateTime += dt;
        if (target is null) return;
        var clip = Controller.Clip(CurrentState);
        if (clip is null) return;
        float at = clip.TimeAt(StateTime);
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++) target.SetAnimated(tracks[i].Property, tracks[i].Evaluate(at));
    }

    /// <summary>The clip of the current state has reached its end (never for a looping clip).</summary>
    public bool StateFinished
    {
        get
        {
            var clip = CurrentState is null ? null : Controller?.Clip(CurrentState);
            return clip is not null && !clip.loop && StateTime >= clip.length;
        }
    }
}
