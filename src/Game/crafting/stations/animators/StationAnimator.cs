using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>What a working station plays: one looping work sequence per start, on game time, until
/// <see cref="close"/> puts the props back. Reads the current job, changes nothing.</summary>
public abstract class StationAnimator : Component
{
    protected static readonly WaitSeconds Half = new(0.5f), One = new(1f), OneAndHalf = new(1.5f), Two = new(2f), Four = new(4f);

    private Sequence? _running, _kept;
    private WorkRun? _work;
    private readonly List<int> _inputs = new(3);

    /// <summary>Work sequences begun since the scene started; each loop of the work counts one.</summary>
    public int Loops { get; private set; }

    public bool Working => _running is { IsRunning: true };

    protected CraftControl? CC => GetComponent<CraftControl>();

    /// <summary>Starts the work; a work already running keeps running. Every job's work runs in the routine and
    /// sequence the first one made, started over from the first step.</summary>
    public void reset()
    {
        if (Working) return;
        if (_kept != null && !_kept.IsStepping && _kept.Owner == this) _running = RestartSequence(_kept);
        else _running = _kept = StartSequence(_work ??= new WorkRun(this));
    }

    /// <summary>The work, pass after pass, until <see cref="close"/> stops it; each pass begins with
    /// <see cref="NextPass"/>. A new routine of its own.</summary>
    public IEnumerator work() => new WorkRun(this);

    /// <summary>Runs the step the run is at, moves the run on and returns the wait until its next step. The work
    /// never ends: after its last step a pass starts over at step 0.</summary>
    protected abstract WaitSeconds Step(WorkRun run);

    /// <summary>Where a work is: its step, the input and the stroke it is at, and the inputs its pass read.</summary>
    protected sealed class WorkRun(StationAnimator a) : IEnumerator
    {
        public int At, Input, Stroke;
        public List<int> Inputs = null!;
        private WaitSeconds _wait = One;

        public object Current => _wait;

        public bool MoveNext()
        {
            _wait = a.Step(this);
            return true;
        }

        public void Reset() => (At, Input, Stroke) = (0, 0, 0);
    }

    /// <summary>Counts the pass that begins.</summary>
    protected void NextPass() => Loops++;

    public void close()
    {
        if (_running != null) StopSequence(_running);
        _running = null;
        Rest();
        if (Figure is { } f) f.Animate_start(1f, "idle");
    }

    /// <summary>Props back at rest.</summary>
    protected abstract void Rest();

    protected CharacterAnimator? Figure => CC?.staff != null ? CC.staff.GetComponent<CharacterAnimator>() : null;

    protected void Pose(string name, float speed = 1f) => Figure?.Animate_start(speed, name);

    protected void Grab(float speed, bool leftside, bool wave, Sprite? item) => Figure?.ItemGrabWave(speed, true, leftside, wave, item);

    protected SpriteRenderer? HandItem => Figure?.LeftleftHandWeapon is { } h ? CharacterAnimator.HandRenderer(h) : null;
    protected SpriteRenderer? HeldItem => Figure?.LeftHandWeapon is { } h ? CharacterAnimator.HandRenderer(h) : null;

    protected void HeldOutlineOff()
    {
        if (HeldItem?.GetComponent<SpriteOutline>() is { } o) o.enabled = false;
    }

    protected static void Pop(GameObject? prop)
    {
        if (prop?.GetComponent<Self_resize>() is { } r) { r.enabled = false; r.enabled = true; }
    }

    protected static void Effect(int index, Vector3 at) => ShopEffects.Effect(index, at);

    protected static void Play(AudioSource? sound)
    {
        if (sound != null && AF.MC != null) AF.MC.PlayAudio(sound);
    }

    protected static Sprite? ItemSprite(int id)
    {
        var list = AF.item?.GearList;
        return list != null && id >= 0 && id < list.Count ? list[id] : null;
    }

    /// <summary>The current job's inputs as item ids, empty cells skipped.</summary>
    protected List<int> Inputs()
    {
        var ids = _inputs;
        ids.Clear();
        var cc = CC;
        if (cc == null || cc.GearID < 0 || cc.GearID >= AF.Sys.Gear.Length || AF.Sys.Gear[cc.GearID] is not { } row) return ids;
        for (int k = 0; k < Col.Gear.Inputs; k++)
        {
            int c = Col.Gear.Material(k);
            if (c < row.Count && int.TryParse(row[c], out int id)) ids.Add(id);
        }
        return ids;
    }

    /// <summary>A job with nothing to carry shows the idle pose; the pass then waits a second before it looks again.</summary>
    protected void IdlePose() => Pose("idle");
}
