using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>
/// Animates an enemy on an adventure lane: a random idle loop while it waits, and the battle gestures the duel
/// asks for by name ("attack", "skill_start", "skill_end", "battle"). A big boss is drawn on an image and has no outline.
/// </summary>
public partial class EnemyAnimator : Component, IFrameShower
{
    /// <summary>The enemy's row of the enemy table; the lane writes it for the stronger forms sharing this look.</summary>
    public int EnemyID;
    public List<Sprite> Sprite_front = new(), Sprite_left = new(), Sprite_right = new(), Sprite_back = new(), Sprite_skills = new();
    public SpriteRenderer? SR;
    public Image? SI;
    public SpriteOutline? SO;
    public float RegulatSpeed = 0.2f;
    public float speed = 1f;
    public Sequence? coroutine;
    public bool BigBoss, Mimico, SpecialSkill;

    private static readonly WaitSeconds TwoSeconds = new(2f);
    private bool _toldShort;

    private void Start() => Animate_start(1, "idle");

    public void Animate_start(float speed, string? Animation)
    {
        this.speed = speed;
        StopAllSequences();
        if (Animation == "attack")
        {
            // Every blow of a duel: the enemy keeps one lunge and starts it over.
            if (_attackRun is { IsStepping: true }) (_attack, _attackRun) = (null, null);
            _attack ??= new Lunge(this);
            coroutine = _attackRun == null ? _attackRun = StartSequence(_attack) : RestartSequence(_attackRun);
            return;
        }
        if (Animation is "skill_start" or "skill_end")
        {
            // Every spell and support skill of a duel opens and closes with these: one routine serves both.
            if (_skillPoseRun is { IsStepping: true }) (_skillPose, _skillPoseRun) = (null, null);
            (_skillPose ??= new SkillPose(this)).Begin(Animation == "skill_start");
            coroutine = _skillPoseRun == null ? _skillPoseRun = StartSequence(_skillPose) : RestartSequence(_skillPoseRun);
            return;
        }
        if (Animation == "idle")
        {
            // At every appearance of a kept enemy and after every duel: the enemy keeps one idle loop.
            if (_idleRun is { IsStepping: true }) (_idle, _idleRun) = (null, null);
            _idle ??= new IdleLoop(this);
            coroutine = _idleRun == null ? _idleRun = StartSequence(_idle) : RestartSequence(_idleRun);
            return;
        }
        if (Animation == "battle")
        {
            if (_battleRun is { IsStepping: true }) (_battle, _battleRun) = (null, null);
            _battle ??= new BattleCry(this);
            coroutine = _battleRun == null ? _battleRun = StartSequence(_battle) : RestartSequence(_battleRun);
            return;
        }
        if (coroutine != null) StartSequence(coroutine);
    }

    public void CloseCurrentCoroutine() => StopAllSequences();

    /// <summary>The outline colour of the enemy's element: white for none.</summary>
    public Color ElementColor()
    {
        int e = 0;
        var row = AF.Sys?.Enemy is { } table && EnemyID >= 0 && EnemyID < table.Length ? table[EnemyID] : null;
        if (row != null && Col.Enemy.magic < row.Count) int.TryParse(row[Col.Enemy.magic], out e);
        return ElementOutline.Of(e);
    }

    bool IFrameShower.Show(List<Sprite> list, int frame) => Show(list, frame);

    private bool Show(List<Sprite> list, int i)
    {
        if (list != null && i >= 0 && i < list.Count)
        {
            if (BigBoss) { if (SI != null) SI.sprite = list[i]; }
            else if (SR != null) SR.sprite = list[i];
            return true;
        }
        if (!_toldShort)
        {
            _toldShort = true;
            Debug.LogWarning($"Enemy '{name}' lacks frame {i} of an animation (its list has {list?.Count ?? 0}); the animation stops there");
        }
        return false;
    }

    private IdleLoop? _idle;
    private Sequence? _idleRun;

    /// <summary>The idle: the front frame, a wait of 2..4 beats, then a look around, a blink or a sweep, over and over
    /// with fresh draws. A mimic shows its closed front frame and rests.</summary>
    private sealed class IdleLoop : IEnumerator
    {
        private readonly EnemyAnimator _e;
        private readonly WaitSeconds _w = new(0);
        private LookAround? _turn;
        private object? _current;
        private int _state, _k, _c, _p;

        private const int Begin = 0, Pass = 1, Pick = 2, Look = 3, Blink = 4, BlinkOpen = 5, BlinkNext = 6, Sweep = 7, End = 8;

        public IdleLoop(EnemyAnimator enemy) => _e = enemy;

        public object? Current => _current;

        public void Reset() { _state = Begin; _current = null; }

        public bool MoveNext()
        {
            var e = _e;
            while (true)
            {
                switch (_state)
                {
                    case Begin:
                        if (e.Mimico)
                        {
                            if (e.SR != null && e.Sprite_front.Count > 0) e.SR.sprite = e.Sprite_front[0];
                            return Stop();
                        }
                        _state = Pass;
                        continue;
                    case Pass:
                        if (e.BigBoss && e.SI != null) e.SI.color = Color.black;
                        if (!e.Show(e.Sprite_front, 1)) return Stop();
                        _w.seconds = e.speed * e.RegulatSpeed * GameRandom.Range(2, 5);
                        _state = Pick;
                        return Yield(_w);
                    case Pick:
                        int d = GameRandom.Range(0, 3);
                        if (d == 0)
                        {
                            _w.seconds = e.speed * e.RegulatSpeed * 4;
                            _turn = (e._lookAround ??= new LookAround(e))
                                .Begin(e.Sprite_front, e.Sprite_left, e.Sprite_back, e.Sprite_right, GameRandom.Range(1, 5), _w);
                            _state = Look;
                        }
                        else if (d == 1) { _c = GameRandom.Range(3, 5); _k = 0; _state = Blink; }
                        else
                        {
                            _c = GameRandom.Range(3, 5);
                            // The sweep keeps the template's own pace whatever speed the last gesture had.
                            _w.seconds = e.RegulatSpeed;
                            _k = 0; _p = 0;
                            _state = Sweep;
                        }
                        continue;
                    case Look:
                        if (_turn!.MoveNext()) return Yield(_turn.Current);
                        if (_turn.Broken) return Stop();
                        _state = Pass;
                        continue;
                    case Blink:
                        if (_k >= _c) { _state = Pass; continue; }
                        if (!e.Show(e.Sprite_front, 2)) return Stop();
                        _state = BlinkOpen;
                        return Yield(TwoSeconds);
                    case BlinkOpen:
                        if (!e.Show(e.Sprite_front, 0)) return Stop();
                        _state = BlinkNext;
                        return Yield(TwoSeconds);
                    case BlinkNext:
                        _k++;
                        _state = Blink;
                        continue;
                    case Sweep:
                        if (_k >= _c) { _state = Pass; continue; }
                        // Left frames 0..2, right frames 2..0, then the front's 2 and 0: a wait after each.
                        bool shown = _p switch
                        {
                            < 3 => e.Show(e.Sprite_left, _p),
                            < 6 => e.Show(e.Sprite_right, 5 - _p),
                            6 => e.Show(e.Sprite_front, 2),
                            _ => e.Show(e.Sprite_front, 0),
                        };
                        if (!shown) return Stop();
                        if (++_p == 8) { _p = 0; _k++; }
                        return Yield(_w);
                    default:
                        return false;
                }
            }
        }

        private bool Yield(object? wait) { _current = wait; return true; }

        private bool Stop() { _state = End; _current = null; return false; }
    }

    private LookAround? _lookAround;

    private Lunge? _attack;
    private Sequence? _attackRun;

    /// <summary>The attack: the raised frame, a lunge of 2 units with the red outline for half the time, and back.</summary>
    private sealed class Lunge : IEnumerator
    {
        private readonly EnemyAnimator _e;
        private readonly WaitSeconds _w = new(0);
        private float _t;
        private int _step;

        public Lunge(EnemyAnimator enemy) => _e = enemy;

        public object Current => _w;

        public void Reset() => _step = 0;

        public bool MoveNext()
        {
            var e = _e;
            switch (_step++)
            {
                case 0:
                    _t = e.speed;
                    if (!e.Show(e.Sprite_left, 1)) return false;
                    _w.seconds = _t;
                    return true;
                case 1:
                    if (!e.Show(e.Sprite_left, 0)) return false;
                    e.transform.position += new Vector3(-2, 0, 0);
                    if (!e.BigBoss && e.SO != null)
                    {
                        e.SO.color = Color.red;
                        e.SO.enabled = true;
                    }
                    _w.seconds = _t * 0.5f;
                    return true;
                case 2:
                    if (!e.Show(e.Sprite_left, 1)) return false;
                    e.transform.position += new Vector3(2, 0, 0);
                    if (!e.BigBoss && e.SO != null) e.SO.enabled = false;
                    return false;
                default:
                    return false;
            }
        }
    }

    private SkillPose? _skillPose;
    private Sequence? _skillPoseRun;

    /// <summary>The skill gesture. Opening: the skill frames one by one for a special caster; else the raised frame, the
    /// gesture's time, the casting frame and the outline in the enemy's element. Closing: the raised frame, the outline
    /// off, then the gesture's time.</summary>
    private sealed class SkillPose : IEnumerator
    {
        private readonly EnemyAnimator _e;
        private readonly WaitSeconds _w = new(0);
        private bool _open;
        private int _step;

        public SkillPose(EnemyAnimator enemy) => _e = enemy;

        public SkillPose Begin(bool open)
        {
            _open = open;
            _step = 0;
            return this;
        }

        public object Current => _w;

        public void Reset() => _step = 0;

        public bool MoveNext()
        {
            var e = _e;
            int step = _step++;
            if (step == 0) _w.seconds = e.speed;
            if (!_open)
            {
                if (step > 0) return false;
                if (!e.Show(e.Sprite_left, 1)) return false;
                if (!e.BigBoss && e.SO != null) e.SO.enabled = false;
                return true;
            }
            if (e.SpecialSkill)
            {
                if (step >= e.Sprite_skills.Count) return false;
                e.Show(e.Sprite_skills, step);
                return true;
            }
            if (step == 0) return e.Show(e.Sprite_left, 1);
            if (step > 1 || !e.Show(e.Sprite_left, 2)) return false;
            if (e.BigBoss || e.SO == null) return false;
            e.SO.enabled = true;
            e.SO.color = e.ElementColor();
            return false;
        }
    }

    private BattleCry? _battle;
    private Sequence? _battleRun;

    /// <summary>The duel's opening: the cry and the raised frame.</summary>
    private sealed class BattleCry : IEnumerator
    {
        private readonly EnemyAnimator _e;

        public BattleCry(EnemyAnimator enemy) => _e = enemy;

        public object? Current => null;

        public void Reset() { }

        public bool MoveNext()
        {
            _e.PlayCry();
            _e.Show(_e.Sprite_left, 1);
            return false;
        }
    }
}
