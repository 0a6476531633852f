using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The two idle behaviours: staff and the player character standing in the shop, and the pet between steps.
public partial class CharacterAnimator
{
    /// <summary>Settings key that lets staff say their idle remarks (1 on).</summary>
    public const string StaffTalkKey = "stafftalk";

    public IEnumerator AniIE_Idle(float speed) => new IdlePass(this).Begin(speed);

    /// <summary>Standing idle, pass after pass with fresh draws: a front rest of 300 to 1000 steps, then by the
    /// dice a look round, a head shake (with a surprise after five), a laugh, a nod or a remark. Written out by hand
    /// so a figure keeps one and starts it over at every "idle" (a rider goes back to idle after every blow); the
    /// draws come in the old order, each at the step it was made in.</summary>
    private sealed class IdlePass : IEnumerator
    {
        private const int Rest = 0, Draw = 1, Look = 2, Frames = 3, LaughDraw = 4, Surprise = 5, Passed = 6, Over = 7;
        private static readonly int[] Shake = { 0, 1, 2, 1 }, Two = { 0, 1 }, Laugh = { 2, 1 };

        private readonly CharacterAnimator _ca;
        private readonly WaitSeconds _w = new(0);
        private float _s;
        private int _state, _step, _steps, _then;
        private List<Sprite> _frames = null!;
        private int[] _pattern = Two;
        private object? _current;

        public IdlePass(CharacterAnimator ca) => _ca = ca;

        public object? Current => _current;

        public IdlePass Begin(float speed)
        {
            _s = speed * _ca.RegulatSpeed;
            Reset();
            return this;
        }

        public void Reset() => (_state, _current) = (Rest, null);

        public bool MoveNext()
        {
            var ca = _ca;
            while (true)
            {
                switch (_state)
                {
                    case Rest:
                        if (!ca.Show(ca.Sprite_front, 1)) return End();
                        _w.seconds = _s * GameRandom.Range(300, 1000);
                        return Wait(_w, Draw);
                    case Draw:
                        int k = GameRandom.Range(0, 5);
                        if (Settings.GetInt(StaffTalkKey, 0) == 0) k = GameRandom.Range(0, 4);
                        switch (k)
                        {
                            case 0:
                                _w.seconds = _s * 4;
                                ca.LookingAround(GameRandom.Range(1, 5), _w);
                                _state = Look;
                                break;
                            case 1:
                                int m = GameRandom.Range(3, 6);
                                _w.seconds = _s * 0.5f;
                                Play(ca.Sprite_no, Shake, 4 * m, m == 5 ? Surprise : Passed);
                                break;
                            case 2:
                                _w.seconds = _s * 2;
                                Play(ca.Sprite_laugh, Two, 2, LaughDraw);
                                break;
                            case 3:
                                int u = GameRandom.Range(20, 40);
                                _w.seconds = _s * 1.5f;
                                Play(ca.Sprite_yes, Two, 2 * u, Passed);
                                break;
                            default:
                                if (ca.SayIdleRemark()) return Wait(OneSecond, Passed);
                                _state = Passed;
                                break;
                        }
                        continue;
                    case Look:
                        var turn = ca._lookAround!;
                        if (turn.MoveNext()) return Wait(turn.Current, Look);
                        if (turn.Broken) return End();
                        _state = Passed;
                        continue;
                    case Frames:
                        if (_step >= _steps) { _state = _then; continue; }
                        if (!ca.Show(_frames, _pattern[_step % _pattern.Length])) return End();
                        _step++;
                        return Wait(_w, Frames);
                    case LaughDraw:
                        Play(ca.Sprite_laugh, Laugh, 2 * GameRandom.Range(2, 5), Passed);
                        continue;
                    case Surprise:
                        if (!ca.Show(ca.Sprite_surprise, 0)) return End();
                        _w.seconds = _s * 4;
                        return Wait(_w, Passed);
                    case Passed:
                        if (!ca.Show(ca.Sprite_front, 1)) return End();
                        _state = Rest;
                        continue;
                    default:
                        return false;
                }
            }
        }

        /// <summary>Shows the pattern's frames of the list one after another, each followed by the wait.</summary>
        private void Play(List<Sprite> frames, int[] pattern, int steps, int then) =>
            (_frames, _pattern, _steps, _step, _then, _state) = (frames, pattern, steps, 0, then, Frames);

        private bool Wait(object? wait, int next)
        {
            (_current, _state) = (wait, next);
            return true;
        }

        private bool End()
        {
            (_current, _state) = (null, Over);
            return false;
        }
    }

    private LookAround? _lookAround;

    private LookAround LookingAround(int rounds, WaitSeconds wait) =>
        (_lookAround ??= new LookAround(this)).Begin(Sprite_front, Sprite_left, Sprite_back, Sprite_right, rounds, wait);

    public IEnumerator AniIE_PetsIdle(float speed) => new PetIdlePass(this).Begin(speed);

    /// <summary>The pet's idle between steps: one of six patterns by the dice. Written out by hand so a pet keeps one
    /// and starts it over for each bout (its Reset goes back to the draw of the pattern).</summary>
    private sealed class PetIdlePass : IEnumerator
    {
        private readonly CharacterAnimator _ca;
        private readonly WaitSeconds _w = new(0);
        private float _s;
        private int _pattern = -1, _cycle, _frame;
        private List<Sprite> _first = null!, _third = null!;

        public PetIdlePass(CharacterAnimator ca) => _ca = ca;

        public object Current => _w;

        public PetIdlePass Begin(float speed)
        {
            _s = speed * _ca.RegulatSpeed;
            Reset();
            return this;
        }

        public void Reset() => _pattern = -1;

        public bool MoveNext()
        {
            var ca = _ca;
            if (_pattern < 0)
            {
                _w.seconds = _s;
                _pattern = GameRandom.Range(0, 6);
                _cycle = 0;
                _frame = 0;
                (_first, _third) = _pattern switch
                {
                    1 => (ca.Sprite_front, ca.Sprite_back),
                    2 => (ca.Sprite_back, ca.Sprite_front),
                    3 => (ca.Sprite_left, ca.Sprite_left),
                    4 => (ca.Sprite_right, ca.Sprite_right),
                    5 => (ca.Sprite_back, ca.Sprite_back),
                    _ => (ca.Sprite_front, ca.Sprite_front),
                };
                if (_pattern == 5) _w.seconds = _s * 0.5f;
            }
            List<Sprite> list;
            int frame;
            switch (_pattern)
            {
                case 0:
                    // Blinks: 50 of them, the last frame held two or three steps.
                    if (_cycle >= 50) return false;
                    list = ca.Sprite_front;
                    frame = _frame switch { 0 => 1, 1 => 0, _ => 2 };
                    _w.seconds = _frame switch { 0 => _s, 1 => _s * 0.5f, _ => _s * GameRandom.Range(2, 4) };
                    Next(3);
                    break;
                case 1:
                case 2:
                    // Turning round, 50 times.
                    if (_cycle >= 50) return false;
                    list = _frame switch { 0 => _first, 1 => ca.Sprite_left, 2 => _third, _ => ca.Sprite_right };
                    frame = 1;
                    Next(4);
                    break;
                default:
                    // Stepping in place: the limit is drawn afresh before every cycle (10 at the least, 14 at the most).
                    if (_frame == 0 && _cycle >= GameRandom.Range(10, 15)) return false;
                    list = _first;
                    frame = _frame == 0 ? 0 : 2;
                    Next(2);
                    break;
            }
            return ca.Show(list, frame);
        }

        private void Next(int frames)
        {
            if (++_frame < frames) return;
            _frame = 0;
            _cycle++;
        }
    }
}
