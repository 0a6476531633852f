using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The gestures a rider plays for every spell and support skill of a duel ("magic_start", "magic_end" and the player
// character's "pose"): the figure keeps one of each and starts it over, so a caster's duel makes nothing new.
public partial class CharacterAnimator
{
    private SpellHand? _spellHand;
    private BossPose? _bossPose;
    private Sequence? _spellHandRun, _bossPoseRun;

    private Sequence? SpellGesture(float speed, string? name)
    {
        if (name is "magic_start" or "magic_end")
        {
            if (_spellHandRun is { IsStepping: true }) (_spellHand, _spellHandRun) = (null, null);
            (_spellHand ??= new SpellHand(this)).Begin(speed, name == "magic_start", Sprite_right);
            return Run(ref _spellHandRun, _spellHand);
        }
        if (name == "pose" && boss)
        {
            if (_bossPoseRun is { IsStepping: true }) (_bossPose, _bossPoseRun) = (null, null);
            (_bossPose ??= new BossPose(this)).Begin(speed);
            return Run(ref _bossPoseRun, _bossPose);
        }
        return null;
    }

    /// <summary>The hand raised for a spell (frames 1 and 2, then the hand item out and still), or lowered after it
    /// (a frame's wait, frame 1, the item away).</summary>
    private sealed class SpellHand : IEnumerator
    {
        private readonly CharacterAnimator _f;
        private readonly WaitSeconds _w = new(0);
        private float _speed;
        private bool _raise;
        private List<Sprite> _list = null!;
        private int _step;

        public SpellHand(CharacterAnimator figure) => _f = figure;

        public SpellHand Begin(float speed, bool raise, List<Sprite> list)
        {
            (_speed, _raise, _list) = (speed, raise, list);
            _step = 0;
            return this;
        }

        public object Current => _w;

        public void Reset() => _step = 0;

        public bool MoveNext()
        {
            var f = _f;
            int step = _step++;
            if (step == 0) _w.seconds = _speed * f.RegulatSpeed;
            if (!_raise)
            {
                if (step == 0) return true;
                if (step == 1 && f.Show(_list, 1)) f.LeftHandWeapon?.SetActive(false);
                return false;
            }
            switch (step)
            {
                case 0: return f.Show(_list, 1);
                case 1: return f.Show(_list, 2);
                case 2:
                    if (f.LeftHandWeapon == null) return false;
                    f.LeftHandWeapon.SetActive(true);
                    f.LeftHandWeapon.GetComponent<Weaponwave>()?.defalt();
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>The player character's transformation: every pose frame in turn, a frame's time each.</summary>
    private sealed class BossPose : IEnumerator
    {
        private readonly CharacterAnimator _f;
        private readonly WaitSeconds _w = new(0);
        private float _speed;
        private int _frame;

        public BossPose(CharacterAnimator figure) => _f = figure;

        public BossPose Begin(float speed)
        {
            _speed = speed;
            _frame = 0;
            return this;
        }

        public object Current => _w;

        public void Reset() => _frame = 0;

        public bool MoveNext()
        {
            var f = _f;
            if (_frame == 0) _w.seconds = _speed * f.RegulatSpeed;
            if (_frame >= f.Sprite_poss.Count) return false;
            f.Show(f.Sprite_poss, _frame++);
            return true;
        }
    }
}
