using Emberwright.Engine;

namespace Emberwright;

/// <summary>A working station cycles its work frames and its staff member turns to the work; an idle one shows
/// its plain picture and the staff member faces the shop again.</summary>
public sealed class StationWorkLook : Component
{
    public List<Sprite> frames = new();
    /// <summary>Seconds per work frame at game speed 1.</summary>
    public float frameTime = 0.25f;
    public bool working;

    private Sprite? _rest;
    private SpriteRenderer? _sr;
    private float _t;
    private int _frame;

    private void Awake()
    {
        _sr = GetComponent<SpriteRenderer>();
        _rest = _sr?.sprite;
    }

    public void Play(bool on, GameObject? staff)
    {
        if (working == on) return;
        working = on;
        _t = 0;
        _frame = 0;
        if (_sr != null) _sr.sprite = on && frames.Count > 0 ? frames[0] : _rest;
        if (staff != null && staff.GetComponent<CharacterAnimator>() is { } anim)
            anim.Animate_start(1f, on ? "BackIdle" : "FrontIdle");
    }

    private void Update()
    {
        if (!working || _sr == null || frames.Count == 0) return;
        _t += Time.deltaTime;
        if (_t < frameTime) return;
        _t -= frameTime;
        _frame = (_frame + 1) % frames.Count;
        _sr.sprite = frames[_frame];
    }
}
