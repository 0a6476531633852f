/*
 * Each Update passes scaled time to the AnimatorPlayback, which picks the state and calls back
 * into SetAnimated for each track of its clip. Parameter and state calls go through the Playback
 * property, so ownership is checked before the state is touched. SetBool only stores a value that
 * the next step acts on, while Play switches at once.
 */
using Emberwright.Engine.UI;

namespace Emberwright.Engine;

/// <summary>
/// Plays small named clips (fades, slides) on its object, chosen by boolean parameters through
/// an <see cref="AnimatorController"/>. Runs on game time: a paused game holds its clips.
/// </summary>
public sealed class Animator : Component, IAnimationTarget
{
    private AnimatorPlayback _playback = new();
    private OwnerMark? _owner;
    private AnimatorController? _controller;

    public float speed = 1f;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        // The field is set first because the Playback getter may build from it; SetController then
        // resets parameters and state, even for the same controller.
        set { _controller = value; Playback.SetController(value); }
    }

    private AnimatorPlayback Playback
    {
        get
        {
            if (OwnerMark.Claim(ref _owner, this))
            {
                // A copy made by Instantiate starts its own playback in the default state.
                _playback = new AnimatorPlayback(_controller);
            }
            return _playback;
        }
    }

    public void SetBool(string name, bool value) => Playback.SetBool(name, value);
    public bool GetBool(string name) => Playback.GetBool(name);
    public void Play(string state) => Playback.Play(state);
    public string? currentState => Playback.CurrentState;
    public bool currentStateFinished => Playback.StateFinished;

    /// <summary>
    /// With speed 0 or below the clip clock stands still, but transitions and writes still happen.
    /// </summary>
    private void Update() => Playback.Step(Time.deltaTime * speed, this);

    void IAnimationTarget.SetAnimated(AnimatedProperty property, float value)
    {
        var t = transform;
        switch (property)
        {
            // Equal values are skipped because the localPosition setter calls OnChanged on every
            // write.
            case AnimatedProperty.LocalPositionX: { var p = t.localPosition; if (p.x != value) t.localPosition = new Vector3(value, p.y, p.z); break; }
            case AnimatedProperty.LocalPositionY: { var p = t.localPosition; if (p.y != value) t.localPosition = new Vector3(p.x, value, p.z); break; }
            case AnimatedProperty.LocalScaleX: { var s = t.localScale; if (s.x != value) t.localScale = new Vector3(value, s.y, s.z); break; }
            case AnimatedProperty.LocalScaleY: { var s = t.localScale; if (s.y != value) t.localScale = new Vector3(s.x, value, s.z); break; }
            case AnimatedProperty.Alpha:
                if (GetComponent<SpriteRenderer>() is { } sr) sr.color = new Color(sr.color.r, sr.color.g, sr.color.b, value);
                else if (GetComponent<Graphic>() is { } g) { var c = g.color; g.color = new Color(c.r, c.g, c.b, value); }
                break;
            case AnimatedProperty.Active:
                // Keys 0 at 0 s and 1 at 1 s show the object just after 0.5 s.
                gameObject.SetActive(value > 0.5f);
                break;
        }
    }
}
