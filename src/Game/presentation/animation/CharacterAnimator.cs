using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>
/// Swaps the body sprite of a character figure by animation name. Every animation is a timed sequence in game
/// time, so game speed scales it and pause holds it. Callers ask by name; they never pick frames.
/// </summary>
public partial class CharacterAnimator : Component, IFrameShower
{
    public List<Sprite> Sprite_front = new(), Sprite_back = new(), Sprite_left = new(), Sprite_right = new();
    public List<Sprite> Sprite_surprise = new(), Sprite_no = new(), Sprite_yes = new(), Sprite_laugh = new(), Sprite_poss = new();
    public List<Sprite> Sprite_Bossbat_front = new(), Sprite_Bossbat_left = new(), Sprite_Bossbat_right = new(), Sprite_Bossbat_back = new();
    public SpriteRenderer SR = null!;
    /// <summary>Seconds per frame at speed 1.</summary>
    public float RegulatSpeed = 0.2f;
    /// <summary>The sequence last started by name or by a grab; an unlisted name starts it again.</summary>
    public Sequence? coroutine;
    public GameObject? LeftHandWeapon, RightHandWeapon, LeftleftHandWeapon, LeftRightHanfWeapon;
    /// <summary>The renderers moved together to another layer; drawn one order above the body.</summary>
    public List<SpriteRenderer> Sprites = new();
    /// <summary>The player character: "pose" and "BatBack" play the transformation.</summary>
    public bool boss;

    private static readonly WaitSeconds OneSecond = new(1f);
    private bool _toldShort;

    public void Animate_start(float speed, string? Animation)
    {
        CloseCurrentCoroutine();
        if (Reused(speed, Animation) is { } again)
        {
            coroutine = again;
            return;
        }
        var routine = Create(speed, Animation);
        if (routine != null) coroutine = StartSequence(routine);
        else if (coroutine != null) StartSequence(coroutine);
    }

    // The loops and poses a figure starts all day (the walks, one-frame poses, the idle, the pet's idle) each keep one routine and one sequence, started
    // over for every new start, so walking the floor and a pet's bouts make nothing new.
    private WalkCycle? _walk;
    private PetIdlePass? _petIdle;
    private IdlePass? _idle;
    private StillPose? _still;
    private Sequence? _walkRun, _petIdleRun, _stillRun, _idleRun;

    private Sequence? Reused(float speed, string? name)
    {
        if (name == "idle")
        {
            if (_idleRun is { IsStepping: true }) (_idle, _idleRun) = (null, null);
            (_idle ??= new IdlePass(this)).Begin(speed);
            return Run(ref _idleRun, _idle);
        }
        if (SpellGesture(speed, name) is { } gesture) return gesture;
        if (name == "PetIdle")
        {
            if (_petIdleRun is { IsStepping: true }) (_petIdle, _petIdleRun) = (null, null);
            (_petIdle ??= new PetIdlePass(this)).Begin(speed);
            return Run(ref _petIdleRun, _petIdle);
        }
        if (StillFrame(name) is (List<Sprite> still, int frame))
        {
            if (_stillRun is { IsStepping: true }) (_still, _stillRun) = (null, null);
            (_still ??= new StillPose(this, OneSecond)).Begin(still, frame);
            return Run(ref _stillRun, _still);
        }
        var list = WalkFrames(name);
        if (list == null) return null;
        if (_walkRun is { IsStepping: true }) (_walk, _walkRun) = (null, null);
        (_walk ??= new WalkCycle(this)).Begin(list, speed * RegulatSpeed);
        return Run(ref _walkRun, _walk);
    }

    // Starting the sequence, new or over, runs its first step at once.
    private Sequence Run(ref Sequence? run, IEnumerator routine) => run == null ? run = StartSequence(routine) : RestartSequence(run);

    private List<Sprite>? WalkFrames(string? name) => name switch
    {
        "front" => Sprite_front,
        "back" => Sprite_back,
        "left" => Sprite_left,
        "right" => Sprite_right,
        "yes" => Sprite_yes,
        "bad" => Sprite_no,
        "laugh" => Sprite_laugh,
        "front_bat" => Sprite_Bossbat_front,
        "left_bat" => Sprite_Bossbat_left,
        "right_bat" => Sprite_Bossbat_right,
        "back_bat" => Sprite_Bossbat_back,
        "pose" when !boss => Sprite_poss,
        _ => null,
    };

    private (List<Sprite> list, int frame)? StillFrame(string? name) => name switch
    {
        "FrontIdle" => (Sprite_front, 1),
        "BackIdle" => (Sprite_back, 1),
        "LeftIdle" => (Sprite_left, 1),
        "RightIdle" or "right_still" => (Sprite_right, 1),
        "right_hand" => (Sprite_right, 0),
        "surprise" => (Sprite_surprise, 0),
        _ => null,
    };

    private IEnumerator? Create(float speed, string? name) => name switch
    {
        // The walks, the poses, the one-frame poses, the spell gestures, the idle and the pet's idle are reused above.
        "BatBack" or "BatLookAround" => AniIE_Poss_BossTransferBack(speed),
        "skill_start" => AniIE_skill_attack_start(speed, Sprite_right),
        "skill_end" => AniIE_skill_attack_end(speed, Sprite_right),
        _ => null,
    };

    /// <summary>Back to how a new figure is before its first animation (a kept figure shown again as a new one); its
    /// frames are given again by the figure builder.</summary>
    internal void StartAsNew()
    {
        CloseCurrentCoroutine();
        coroutine = null;
        _toldShort = false;
    }

    /// <summary>Stops every sequence of the figure and puts the hand items away. Before the first animation it does nothing.</summary>
    public void CloseCurrentCoroutine()
    {
        if (coroutine == null) return;
        StopAllSequences();
        // A figure without hands stops at the first missing one, as the hands are always made in this order.
        if (LeftHandWeapon == null) return;
        var r = HandRenderer(LeftHandWeapon);
        if (r == null) return;
        r.color = Color.white;
        LeftHandWeapon.SetActive(false);
        if (RightHandWeapon == null) return;
        RightHandWeapon.SetActive(false);
        if (LeftleftHandWeapon == null) return;
        LeftleftHandWeapon.SetActive(false);
        if (LeftRightHanfWeapon == null) return;
        LeftRightHanfWeapon.SetActive(false);
    }

    public void ItemGrabWave(float speed, bool lefthand, bool leftside, bool wave, Sprite? Item)
    {
        CloseCurrentCoroutine();
        // A duel grabs and swings at every blow: the figure keeps one grab and starts it over.
        if (_grabRun is { IsStepping: true }) (_grab, _grabRun) = (null, null);
        (_grab ??= new GrabWave(this)).Begin(speed, lefthand, leftside, wave, Item);
        coroutine = Run(ref _grabRun, _grab);
    }

    private GrabWave? _grab;
    private Sequence? _grabRun;

    public void RenewSpritesLayer(string layername, int layerID)
    {
        foreach (var r in Sprites)
        {
            if (r == null) continue;
            r.sortingLayerName = layername;
            r.sortingOrder = layerID;
        }
        var own = GetComponent<SpriteRenderer>();
        if (own != null) own.sortingOrder = layerID - 1;
    }

    /// <summary>The renderer of a hand item: on the hand object itself or its first child that has one.</summary>
    public static SpriteRenderer? HandRenderer(GameObject hand) =>
        hand.GetComponent<SpriteRenderer>() ?? hand.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    bool IFrameShower.Show(List<Sprite> list, int frame) => Show(list, frame);

    /// <summary>Shows frame i of a list; a list too short for it ends the animation (told once per figure).</summary>
    private bool Show(List<Sprite> list, int i)
    {
        if (list != null && i >= 0 && i < list.Count)
        {
            SR.sprite = list[i];
            return true;
        }
        if (!_toldShort)
        {
            _toldShort = true;
            Debug.LogWarning($"Figure '{name}' lacks frame {i} of an animation (its list has {list?.Count ?? 0}); the animation stops there");
        }
        return false;
    }

    public IEnumerator AniIE_regular(float speed, List<Sprite> Spritelist) => new WalkCycle(this).Begin(Spritelist, speed * RegulatSpeed);

    public IEnumerator AniIE_OneFrame(List<Sprite> Spritelist, int frame) => new StillPose(this, OneSecond).Begin(Spritelist, frame);

    public IEnumerator AniIE_skill_attack_start(float speed, List<Sprite> Spritelist)
    {
        var s = new WaitSeconds(speed * RegulatSpeed);
        if (!Show(Spritelist, 1)) yield break;
        yield return s;
        if (!Show(Spritelist, 2)) yield break;
        yield return s;
        var item = LeftHandWeapon;
        if (item == null) yield break;
        item.GetComponent<Weaponwave>()?.defalt();
        item.SetActive(true);
        yield return s;
        item.GetComponent<Weaponwave>()?.act(speed);
    }

    public IEnumerator AniIE_skill_attack_end(float speed, List<Sprite> Spritelist)
    {
        yield return new WaitSeconds(speed * RegulatSpeed);
        if (!Show(Spritelist, 1)) yield break;
        LeftHandWeapon?.SetActive(false);
    }

    public IEnumerator AniIE_Poss_BossTransferBack(float speed)
    {
        if (!boss) yield break;
        var s = new WaitSeconds(speed * RegulatSpeed);
        // The return always starts at the fourth frame, whatever the list's length.
        for (int i = 3; i >= 0; i--)
        {
            if (!Show(Sprite_poss, i)) yield break;
            yield return s;
        }
    }

    /// <summary>Frames 0, 1, 2, 1 held for the four weights of <paramref name="frame"/>; no name selects it.</summary>
    public IEnumerator AniIE_special(float speed, List<Sprite> Spritelist, float[] frame)
    {
        float s = speed * RegulatSpeed;
        var w = new WaitSeconds(0);
        int[] order = { 0, 1, 2, 1 };
        for (int k = 0; k < 4; k++)
        {
            if (!Show(Spritelist, order[k])) yield break;
            w.seconds = s * (k < frame.Length ? frame[k] : 0);
            yield return w;
        }
    }

    public IEnumerator AniIE_GrabAndWave(float speed, bool lefthand, bool leftside, bool wave, Sprite? Item) =>
        new GrabWave(this).Begin(speed, lefthand, leftside, wave, Item);

    /// <summary>The grab: the side's first frame, the grabbing frame, the item in hand, the swing, then the item away.</summary>
    private sealed class GrabWave : IEnumerator
    {
        private readonly CharacterAnimator _f;
        private readonly WaitSeconds _w = new(0);
        private float _speed, _s;
        private bool _lefthand, _leftside, _wave;
        private Sprite? _item;
        private List<Sprite> _side = null!;
        private GameObject? _hand;
        private Weaponwave? _swing;
        private int _step;

        public GrabWave(CharacterAnimator figure) => _f = figure;

        public GrabWave Begin(float speed, bool lefthand, bool leftside, bool wave, Sprite? item)
        {
            (_speed, _lefthand, _leftside, _wave, _item) = (speed, lefthand, leftside, wave, item);
            _step = 0;
            return this;
        }

        public object Current => _w;

        public void Reset() => _step = 0;

        public bool MoveNext()
        {
            var f = _f;
            switch (_step++)
            {
                case 0:
                    _side = _leftside ? f.Sprite_left : f.Sprite_right;
                    _hand = (_leftside, _lefthand) switch
                    {
                        (false, false) => f.RightHandWeapon,
                        (false, true) => f.LeftHandWeapon,
                        (true, false) => f.LeftRightHanfWeapon,
                        (true, true) => f.LeftleftHandWeapon,
                    };
                    _s = _speed * f.RegulatSpeed;
                    _w.seconds = _s;
                    return f.Show(_side, 1);
                case 1:
                    return f.Show(_side, _lefthand ? 2 : 0);
                case 2:
                    _swing = null;
                    if (_hand != null)
                    {
                        _hand.SetActive(true);
                        if (_item != null && HandRenderer(_hand) is { } r) r.sprite = _item;
                        _swing = _hand.GetComponent<Weaponwave>();
                        _swing?.defalt();
                    }
                    _w.seconds = 3 * _s;
                    return true;
                case 3:
                    if (_wave) _swing?.act(_speed);
                    return true;
                case 4:
                    if (f.Show(_side, 1)) _hand?.SetActive(false);
                    _hand = null;
                    _swing = null;
                    return false;
                default:
                    return false;
            }
        }
    }
}
