using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The two idle behaviours: staff and the player character standing in the shop, and the pet between steps.
public partial class CharacterAnimator
{
    /// <summary>Settings key that lets staff say their idle remarks (1 on).</summary>
    public const string StaffTalkKey = "stafftalk";

    public IEnumerator AniIE_Idle(float speed)
    {
        float s = speed * RegulatSpeed;
        var w = new WaitSeconds(0);
        // Pass after pass with fresh draws, in this one sequence: standing all day makes nothing new.
        while (true)
        {
            if (!Show(Sprite_front, 1)) yield break;
            w.seconds = s * GameRandom.Range(300, 1000);
            yield return w;
            int k = GameRandom.Range(0, 5);
            if (Settings.GetInt(StaffTalkKey, 0) == 0) k = GameRandom.Range(0, 4);
            switch (k)
            {
                case 0:
                {
                    w.seconds = s * 4;
                    var turn = LookingAround(GameRandom.Range(1, 5), w);
                    while (turn.MoveNext()) yield return turn.Current;
                    if (turn.Broken) yield break;
                    break;
                }
                case 1:
                {
                    int m = GameRandom.Range(3, 6);
                    w.seconds = s * 0.5f;
                    for (int c = 0; c < m; c++)
                    {
                        if (!Show(Sprite_no, 0)) yield break;
                        yield return w;
                        if (!Show(Sprite_no, 1)) yield break;
                        yield return w;
                        if (!Show(Sprite_no, 2)) yield break;
                        yield return w;
                        if (!Show(Sprite_no, 1)) yield break;
                        yield return w;
                    }
                    if (m == 5)
                    {
                        if (!Show(Sprite_surprise, 0)) yield break;
                        w.seconds = s * 4;
                        yield return w;
                    }
                    break;
                }
                case 2:
                {
                    w.seconds = s * 2;
                    if (!Show(Sprite_laugh, 0)) yield break;
                    yield return w;
                    if (!Show(Sprite_laugh, 1)) yield break;
                    yield return w;
                    int t = GameRandom.Range(2, 5);
                    for (int c = 0; c < t; c++)
                    {
                        if (!Show(Sprite_laugh, 2)) yield break;
                        yield return w;
                        if (!Show(Sprite_laugh, 1)) yield break;
                        yield return w;
                    }
                    break;
                }
                case 3:
                {
                    int u = GameRandom.Range(20, 40);
                    w.seconds = s * 1.5f;
                    for (int c = 0; c < u; c++)
                    {
                        if (!Show(Sprite_yes, 0)) yield break;
                        yield return w;
                        if (!Show(Sprite_yes, 1)) yield break;
                        yield return w;
                    }
                    break;
                }
                default:
                    if (SayIdleRemark()) yield return OneSecond;
                    break;
            }
            if (!Show(Sprite_front, 1)) yield break;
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
