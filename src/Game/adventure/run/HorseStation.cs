using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>Rides the staff member and the horse out of the station, starts the run after two seconds, and
/// brings both home once the run is settled.</summary>
public class HayAnimator : Component
{
    private static readonly WaitSeconds WaitTwo = new(2f), WaitOne = new(1f);

    public Vector3 horse_defult = new(18, -6, 0);
    public Vector3 horse_goout = new(40, 0, 0);
    public Vector3 Stuff_goout = new(52, 4, 0);
    public GameObject? horse;
    public AudioSource? horse0;
    public AudioSource? horse1;

    /// <summary>The return is under way; the station stays busy until it is done.</summary>
    public bool Returning { get; private set; }

    // The ride-out and the return run every run: each keeps its routine and sequence and starts them over.
    private RideOut? _rideOut;
    private Return? _return;
    private Sequence? _rideOutRun, _returnRun;

    public void reset()
    {
        StopAllSequences();
        Returning = false;
        _rideOutRun = Again(ref _rideOut, _rideOutRun, static h => new RideOut(h));
    }

    public void close()
    {
        StopAllSequences();
        _returnRun = Again(ref _return, _returnRun, static h => new Return(h));
    }

    private Sequence Again<T>(ref T? routine, Sequence? run, Func<HayAnimator, T> make) where T : class, IEnumerator
    {
        if (routine != null && run != null && !run.IsStepping && run.Owner == this) return RestartSequence(run);
        // First time, or started over from inside its own step: a routine of its own.
        routine = make(this);
        return StartSequence(routine);
    }

    private sealed class RideOut(HayAnimator h) : IEnumerator
    {
        private int _at;
        private CraftControl? _cc;
        private GameObject? _figure;
        public object? Current { get; private set; }
        public void Reset() { _at = 0; Current = null; _cc = null; _figure = null; }

        public bool MoveNext()
        {
            if (_at == 0)
            {
                _at = 1;
                _cc = h.GetComponent<CraftControl>();
                if (_cc == null) return Finish();
                _figure = h.Work(_cc);
                Current = WaitTwo;
                return true;
            }
            if (_at == 1)
            {
                _at = 2;
                h.GetComponent<AdvantureControl>()?.Reset();
                _figure?.GetComponent<Self_randommove>()?.FalseAllMoves();
            }
            return Finish();
        }

        private bool Finish()
        {
            _at = 2;
            Current = null;
            _cc = null;
            _figure = null;
            return false;
        }
    }

    private sealed class Return(HayAnimator h) : IEnumerator
    {
        private int _at;
        private GameObject? _figure;
        private CharacterAnimator? _animator;
        public object? Current { get; private set; }
        public void Reset() { _at = 0; Current = null; _figure = null; _animator = null; }

        public bool MoveNext()
        {
            switch (_at)
            {
                case 0:
                    var cc = h.GetComponent<CraftControl>();
                    // The figure is taken once, so a new seat given meanwhile is not mixed into this return.
                    _figure = cc?.staff;
                    if (cc == null || _figure == null) return Finish();
                    if (h.GoingBack(cc, _figure, out _animator)) { _at = 1; Current = WaitOne; return true; }
                    goto case 2;
                case 1:
                    if (h.horse1 != null) AF.MC?.PlayAudio(h.horse1);
                    _at = 2;
                    Current = WaitOne;
                    return true;
                case 2:
                    if (_figure != null) h.Home(_figure, _animator);
                    return Finish();
                default:
                    return Finish();
            }
        }

        private bool Finish()
        {
            _at = 3;
            Current = null;
            _figure = null;
            _animator = null;
            return false;
        }
    }

    // The ride-out's first step: the horse and the rider set off; gives the figure it took.
    private GameObject? Work(CraftControl cc)
    {
        if (horse0 != null) AF.MC?.PlayAudio(horse0);
        cc.craft_rate = 0;
        cc.crafting = true;
        var figure = cc.staff;
        horse?.GetComponent<HorseAnimator>()?.Horse_act("right");
        figure?.GetComponent<CharacterAnimator>()?.Animate_start(1, "right");
        if (figure?.GetComponent<StuffDrag>() is { } drag) drag.Dragable = false;
        if (figure?.GetComponent<Self_randommove>() is { } walk && cc.LP != null)
        {
            walk.speed = 1;
            walk.Move(cc.LP.transform.position + Stuff_goout);
        }
        if (horse?.GetComponent<Self_randommove>() is { } ride)
        {
            ride.speed = 1;
            ride.Move(transform.position + horse_defult + horse_goout);
        }
        return figure;
    }

    // The return's first step; true when the horse is away and both walk home first.
    private bool GoingBack(CraftControl cc, GameObject figure, out CharacterAnimator? animator)
    {
        Returning = true;
        if (figure.GetComponent<SpriteOutline>() is { } outline) outline.enabled = false;
        figure.transform.SetParent(null, true);
        animator = figure.GetComponent<CharacterAnimator>();
        LaneFigures.ToFloor(figure);
        if (figure.GetComponent<SpriteRenderer>() is { } sr) sr.color = Color.white;
        if (cc.LP != null) figure.transform.position = cc.LP.transform.position + Stuff_goout;
        var home = transform.position + horse_defult;
        if (horse != null && (horse.transform.position - home).magnitude > 0.01f)
        {
            horse.GetComponent<HorseAnimator>()?.Horse_act("left");
            if (figure.GetComponent<Self_randommove>() is { } walk && cc.LP != null) { walk.speed = 1; walk.Move(cc.LP.transform.position); }
            if (horse.GetComponent<Self_randommove>() is { } ride) { ride.speed = 1; ride.Move(home); }
            animator?.Animate_start(1, "left");
            return true;
        }
        return false;
    }

    // The return's last step: the figure can be dragged again and stands idle, and so does the horse.
    private void Home(GameObject figure, CharacterAnimator? animator)
    {
        figure.GetComponent<Self_randommove>()?.FalseAllMoves();
        var drag = figure.GetComponent<StuffDrag>();
        if (drag != null) drag.Dragable = true;
        animator?.Animate_start(1, "idle");
        horse?.GetComponent<Self_randommove>()?.FalseAllMoves();
        horse?.GetComponent<HorseAnimator>()?.Horse_act("idle");
        if (drag?.Onuse != null) drag.LocateStaff(drag.Onuse);
        Returning = false;
    }
}

/// <summary>Cycles the horse's walk frames, and lets it look around now and then while it stands.</summary>
public class HorseAnimator : Component
{
    private static readonly WaitSeconds WaitTwo = new(2f);
    // The standing horse looks around after 3 to 14 s; one wait of each length, so it allocates nothing.
    private static readonly WaitSeconds[] Pauses = Enumerable.Range(0, 15).Select(s => new WaitSeconds(s)).ToArray();

    public List<Sprite> Sprite_left = new(), Sprite_right = new(), Sprite_front = new();
    public float speed = 0.15f;
    public AudioSource? horse1;

    // The walk cycle and the standing look-around run at every ride-out and return: each keeps its routine
    // and sequence and starts them over.
    private Cycle? _cycle;
    private Standing? _standing;
    private Sequence? _cycleRun, _standingRun;

    public void Horse_act(string? act)
    {
        StopAllSequences();
        switch (act)
        {
            case "left": Walk(Sprite_left); break;
            case "right": Walk(Sprite_right); break;
            case "front": Walk(Sprite_front); break;
            case "idle":
                if (_standing != null && _standingRun != null && !_standingRun.IsStepping && _standingRun.Owner == this) RestartSequence(_standingRun);
                else _standingRun = StartSequence(_standing = new Standing(this));
                break;
        }
    }

    private void Walk(List<Sprite> frames)
    {
        if (_cycle != null && _cycleRun != null && !_cycleRun.IsStepping && _cycleRun.Owner == this)
        {
            _cycle.Frames = frames;
            RestartSequence(_cycleRun);
            return;
        }
        _cycleRun = StartSequence(_cycle = new Cycle(this) { Frames = frames });
    }

    private void Show(List<Sprite> frames, int i)
    {
        if (i < frames.Count && GetComponent<SpriteRenderer>() is { } sr) sr.sprite = frames[i];
    }

    // Frames 0, 1, 2, 1 over and over, one step each; the step's length is the speed when the walk starts.
    private sealed class Cycle(HorseAnimator a) : IEnumerator
    {
        private static readonly int[] Order = [0, 1, 2, 1];
        public List<Sprite> Frames = new();
        private WaitSeconds? _step;
        private float _stepFor = float.NaN;
        private int _i = -1;
        public object? Current { get; private set; }
        public void Reset() { _i = -1; Current = null; }

        public bool MoveNext()
        {
            if (_i < 0)
            {
                // Written once per speed, so starting the walk again makes nothing.
                if (_step == null || _stepFor != a.speed) { _step = new WaitSeconds(a.speed); _stepFor = a.speed; }
                _i = 0;
            }
            a.Show(Frames, Order[_i]);
            _i = (_i + 1) % Order.Length;
            Current = _step;
            return true;
        }
    }

    // Stands, and after 3 to 14 s looks front or left for two seconds, with a snort.
    private sealed class Standing(HorseAnimator a) : IEnumerator
    {
        private int _at;
        private List<Sprite> _frames = new();
        public object? Current { get; private set; }
        public void Reset() { _at = 0; Current = null; }

        public bool MoveNext()
        {
            switch (_at)
            {
                case 0:
                    Current = Pauses[GameRandom.Range(3, 15)];
                    _at = 1;
                    return true;
                case 1:
                    _frames = GameRandom.Range(0, 2) == 1 ? a.Sprite_front : a.Sprite_left;
                    a.Show(_frames, 1);
                    Current = WaitTwo;
                    _at = 2;
                    return true;
                default:
                    a.Show(_frames, 0);
                    if (a.horse1 != null) AF.MC?.PlayAudio(a.horse1);
                    Current = WaitTwo;
                    _at = 3;
                    return true;
                case 3:
                    a.Show(_frames, 1);
                    goto case 0;
            }
        }
    }
}
