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
        IEnumerator? routine = Animation switch
        {
            "idle" => Idle(),
            "battle" => Battle(),
            _ => null,
        };
        if (routine != null) coroutine = StartSequence(routine);
        else if (coroutine != null) StartSequence(coroutine);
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

    private IEnumerator Idle()
    {
        if (Mimico)
        {
            if (SR != null && Sprite_front.Count > 0) SR.sprite = Sprite_front[0];
            yield break;
        }
        var w = new WaitSeconds(0);
        // Pass after pass with fresh draws, in this one sequence: an enemy waiting all day makes nothing new.
        while (true)
        {
            if (BigBoss && SI != null) SI.color = Color.black;
            if (!Show(Sprite_front, 1)) yield break;
            w.seconds = speed * RegulatSpeed * GameRandom.Range(2, 5);
            yield return w;
            int d = GameRandom.Range(0, 3);
            if (d == 0)
            {
                w.seconds = speed * RegulatSpeed * 4;
                var turn = (_lookAround ??= new LookAround(this))
                    .Begin(Sprite_front, Sprite_left, Sprite_back, Sprite_right, GameRandom.Range(1, 5), w);
                while (turn.MoveNext()) yield return turn.Current;
                if (turn.Broken) yield break;
            }
            else if (d == 1)
            {
                int c = GameRandom.Range(3, 5);
                for (int k = 0; k < c; k++)
                {
                    if (!Show(Sprite_front, 2)) yield break;
                    yield return TwoSeconds;
                    if (!Show(Sprite_front, 0)) yield break;
                    yield return TwoSeconds;
                }
            }
            else
            {
                int c = GameRandom.Range(3, 5);
                // The sweep keeps the template's own pace whatever speed the last gesture had.
                w.seconds = RegulatSpeed;
                for (int k = 0; k < c; k++)
                {
                    for (int f = 0; f < 3; f++) { if (!Show(Sprite_left, f)) yield break; yield return w; }
                    for (int f = 2; f >= 0; f--) { if (!Show(Sprite_right, f)) yield break; yield return w; }
                    if (!Show(Sprite_front, 2)) yield break;
                    yield return w;
                    if (!Show(Sprite_front, 0)) yield break;
                    yield return w;
                }
            }
        }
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

    private IEnumerator Battle()
    {
        PlayCry();
        Show(Sprite_left, 1);
        yield break;
    }
}
