using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>The swing of a held weapon or tool (a quarter turn in 0.2 / speed s), or the push of a held shield.</summary>
public class Weaponwave : Component
{
    public float speed;
    /// <summary>A swing is under way.</summary>
    public bool action;
    /// <summary>Weapons turn by positive angles and shields slide towards their own -x when set.</summary>
    public bool left;
    public bool shield;
    public Vector3 WeaponPosition, ShieldPosition;

    private readonly WaitSeconds _swing = new(0.2f);

    private void Awake() => action = false;

    public void act(float inputspeed)
    {
        // A speed of 0 or less would never end the swing and leave the action on for good.
        speed = inputspeed > 0 ? inputspeed : 1f;
        action = true;
        // A swing at every blow of a duel: the kept timer starts over unless an earlier swing's is still counting.
        if (_timerRun is { IsRunning: false, IsStepping: false } && _timerRun.Owner == this) RestartSequence(_timerRun);
        else _timerRun = StartSequence(timer());
    }

    private Sequence? _timerRun;

    public void defalt()
    {
        transform.localEulerAngles = Vector3.zero;
        transform.localPosition = shield ? ShieldPosition : WeaponPosition;
        action = false;
    }

    public IEnumerator timer() => new SwingTimer(this);

    /// <summary>The swing's time, then the weapon rests turned a quarter (a shield stays where it slid).</summary>
    private sealed class SwingTimer : IEnumerator
    {
        private readonly Weaponwave _w;
        private int _step;

        public SwingTimer(Weaponwave wave) => _w = wave;

        public object Current => _w._swing;

        public void Reset() => _step = 0;

        public bool MoveNext()
        {
            var w = _w;
            if (_step++ == 0)
            {
                w._swing.seconds = 0.2f / w.speed;
                return true;
            }
            if (_step > 2) return false;
            w.action = false;
            if (!w.shield) w.transform.localEulerAngles = new Vector3(0, 0, w.left ? 90f : -90f);
            return false;
        }
    }

    private void Update()
    {
        if (!action) return;
        float step = Time.deltaTime * speed;
        if (shield)
        {
            // Along its own x axis, so a turned hand pushes the way it faces.
            transform.Translate(new Vector3(step * (left ? -5f : 5f), 0, 0));
        }
        else transform.Rotate(step * (left ? 450f : -450f));
    }
}

/// <summary>A treasure chest on an adventure lane: the lid opens over one second, with its sound.</summary>
public partial class Chest_Adv : Component
{
    /// <summary>[0] closed, [1] and [2] opening, [3] open.</summary>
    public List<Sprite> Sprites = new();

    private readonly WaitSeconds _half = new(0.5f);

    public void act()
    {
        ShowFrame(0);
        // A kept chest opens again on the next run: its routine starts over unless an opening is still under way.
        if (_open is { IsRunning: false, IsStepping: false } && _open.Owner == this) RestartSequence(_open);
        else _open = StartSequence(Open());
    }

    private Sequence? _open;

    public IEnumerator Open() => new Opening(this);

    /// <summary>The lid's sound and the half-open frame, half a second, the wide frame, half a second, open.</summary>
    private sealed class Opening(Chest_Adv c) : IEnumerator
    {
        private int _step;

        public object Current => c._half;

        public void Reset() => _step = 0;

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    c.PlayLid();
                    c.ShowFrame(1);
                    return true;
                case 1:
                    c.ShowFrame(2);
                    return true;
                case 2:
                    c.ShowFrame(3);
                    return false;
                default:
                    return false;
            }
        }
    }

    private void ShowFrame(int i)
    {
        var r = GetComponent<SpriteRenderer>();
        if (r != null && i < Sprites.Count) r.sprite = Sprites[i];
    }
}

/// <summary>An ore vein or a tree on an adventure lane: one damage stage more at each finished stage of blows.</summary>
public class MineAndTree : Component
{
    /// <summary>One picture per damage stage; [0] is the intact one shown when the object is placed.</summary>
    public List<Sprite> Sprites = new();
    public int i;

    public void act()
    {
        i += 1;
        var r = GetComponent<SpriteRenderer>();
        if (r != null && i < Sprites.Count) r.sprite = Sprites[i];
    }
}
