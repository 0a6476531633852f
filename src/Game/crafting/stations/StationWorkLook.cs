using Emberwright.Engine;

namespace Emberwright;

/// <summary>A working station cycles its work frames and its staff member turns to the work, now facing it, now
/// reaching to the side; an idle one shows its plain picture and the staff member faces the shop again.</summary>
public sealed class StationWorkLook : Component
{
    public List<Sprite> frames = new();
    /// <summary>Seconds per work frame at game speed 1.</summary>
    public float frameTime = 0.25f;
    /// <summary>Seconds between the staff member's turns while working.</summary>
    public float turnTime = 0.9f;
    public bool working;

    private Sprite? _rest;
    private SpriteRenderer? _sr;
    private GameObject? _staff;
    private CharacterAnimator? _anim;
    private bool _sideways;
    private float _t, _turn;
    private int _frame;

    private void Awake()
    {
        _sr = GetComponent<SpriteRenderer>();
        _rest = _sr?.sprite;
    }

    public void Play(bool on, GameObject? staff)
    {
        if (working == on && _staff == staff) return;
        working = on;
        _staff = staff;
        _t = _turn = 0;
        _frame = 0;
        _sideways = false;
        if (_sr != null) _sr.sprite = on && frames.Count > 0 ? frames[0] : _rest;
        _anim = null;
        if (staff == null) return;
        if (staff.GetComponent<CharacterAnimator>() is { } anim)
        {
            // At work the figure's own animations rest and the turns below show its standing frames; back at rest
            // it takes up its idle ways again.
            if (on) { anim.CloseCurrentCoroutine(); _anim = anim; Turn(); }
            else anim.Animate_start(1f, "idle");
        }
        else ShopFigures.Face(staff, on ? "back" : "front");
    }

    /// <summary>The figure faces the work, or reaches to the side.</summary>
    private void Turn()
    {
        if (_staff == null) return;
        if (_anim == null) { ShopFigures.Face(_staff, _sideways ? "right" : "back"); return; }
        var list = _sideways ? _anim.Sprite_right : _anim.Sprite_back;
        if (_anim.SR != null && list.Count > 1) _anim.SR.sprite = list[1];
    }

    private void Update()
    {
        if (!working) return;
        float dt = Time.deltaTime;
        if (_sr != null && frames.Count > 0)
        {
            _t += dt;
            if (_t >= frameTime)
            {
                _t -= frameTime;
                _frame = (_frame + 1) % frames.Count;
                _sr.sprite = frames[_frame];
            }
        }
        if (_staff == null) return;
        _turn += dt;
        if (_turn < turnTime) return;
        _turn -= turnTime;
        _sideways = !_sideways;
        Turn();
    }
}
