using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The duel on an adventure lane: log line, banners, sparks, misses, numbers, HP bars, status icons,
/// poses, weapons in hand and sounds, and the shop's info lines, achievements and music. The page hands it its
/// widgets; a widget it was not given is simply not drawn.</summary>
public sealed class LaneStage : IDuelStage, IDuelLineStage
{
    private static readonly WaitSeconds Hold = new(0.8f), Spark = new(0.2f);
    private static readonly Color Purple = new(136 / 255f, 102 / 255f, 170 / 255f, 1f);
    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    private readonly AdvantureControl _lane;
    private readonly ItemList? _items;
    // Where sparks and numbers land is only for the eye, so it has dice of its own.
    // Where sparks and effects land is only for the eye; tests fix it to count showings.
    internal IRandomSource _scatter = new SeededRandom();
    private Vector3 _enemyPlace, _staffPlace;

    public LaneStage(AdvantureControl lane, ItemList? items = null)
    {
        _lane = lane;
        _items = items;
    }

    private ItemList? Items => _items ?? AF.item;

    /// <summary>The lane's log line.</summary>
    public Text? Log;
    /// <summary>The lane's base: sparks, popups and marks go under it; figure places are kept relative to it.</summary>
    public Transform? Base;
    /// <summary>The lane's display object, parent of the effects.</summary>
    public Transform? Display;
    /// <summary>The layer the floating numbers are drawn in.</summary>
    public Transform? Numbers;
    /// <summary>The HP fills of the rider and of the enemy; their parents are the frames shown and hidden.</summary>
    public Transform? StaffBar, EnemyBar;
    /// <summary>Where the bars' frames stand, relative to the base.</summary>
    public Vector3 StaffBarAt = new(64, -69, 0), EnemyBarAt = new(96, -69, 0);
    /// <summary>The HP bar of the horse station on the shop floor (fraction, colour).</summary>
    public Action<float, Color>? StationBar;
    /// <summary>True while the adventure page is shown; effects are made only then.</summary>
    public Func<bool> PageShown = () => AF.OnAdvanturePage;
    /// <summary>The page's boss of this lane.</summary>
    public Action<int>? BossMarked;

    private CharacterAnimator? Rider => _lane.Staff?.GetComponent<CharacterAnimator>();

    private Vector3 At(GameObject? figure, float up) => figure == null ? Vector3.zero : figure.transform.position + new Vector3(0, up, 0);

    // Sparks, numbers, icons and sounds go back to these when they end and are shown again for the next ones: a
    // lane made them anew at every hit. Each is listed once in the lane's effects, so the run's clean-up removes it.
    private readonly Dictionary<Template, Stack<GameObject>> _spare = new();
    private readonly Stack<GameObject> _spareSounds = new();

    private GameObject Make(Template template, Vector3 position, Transform? parent)
    {
        if (!_spare.TryGetValue(template, out var pool)) _spare[template] = pool = new Stack<GameObject>();
        if (PooledEffect.Take(pool, position, parent) is { } again) return again;
        var go = PooledEffect.Own(EngineObject.Instantiate(template, position, parent), pool);
        _lane.Prefabs.Add(go);
        return go;
    }

    public string Text(int row) => AF.MC != null ? AF.MC.GetString(row) : QuietStage.Row(_lane.DataOrNull, row);

    public object? Line(string text)
    {
        if (Log != null) Log.text = text;
        return Hold;
    }

    public object? Line(ReadOnlySpan<char> text)
    {
        if (Log != null) Log.SetText(text);
        return Hold;
    }

    public void SkillIcon(int icon, GameObject? figure)
    {
        if (figure == null || Items is not { } items) return;
        var go = Make(items.Status_prefab, At(figure, 15), Base);
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = icon >= 0 && icon < items.Skills.Count ? items.Skills[icon] : null;
        var pop = go.GetComponent<Self_SizeUpFade>();
        if (pop != null) { pop.enabled = true; pop.act(); }
    }

    public object? Hits(GameObject? receiver, bool critical)
    {
        if (receiver == null) return null;
        SparkRun? run = null;
        foreach (var r in _sparkRuns)
            if (r.Free) { run = r; break; }
        if (run == null) _sparkRuns.Add(run = new SparkRun(this));
        return run.Begin(receiver, critical ? 4 : 2);
    }

    // A hit's sparks run beside the chain; the runs of earlier hits that are over serve the next ones.
    private readonly List<SparkRun> _sparkRuns = new();

    private sealed class SparkRun : ReusedRun
    {
        private readonly LaneStage _stage;
        private GameObject? _receiver;
        private int _n, _i;

        public SparkRun(LaneStage stage) => _stage = stage;

        public SparkRun Begin(GameObject receiver, int n)
        {
            (_receiver, _n, _i) = (receiver, n, 0);
            return this;
        }

        public override object Current => Spark;

        public override bool MoveNext()
        {
            if (_i >= _n)
            {
                Taken = false;
                return false;
            }
            var receiver = _receiver;
            if (_stage.Items is { } items && receiver != null)
                _stage.Make(items.Hit, _stage.At(receiver, 15) + new Vector3(_stage._scatter.Range(-5, 5), _stage._scatter.Range(-5, 5), 0), _stage.Base);
            _i++;
            return true;
        }

        public override void Reset() => _i = 0;
    }

    public void MissPopup(GameObject? receiver)
    {
        if (receiver == null || Items is not { } items) return;
        var go = Make(items.Miss, At(receiver, 15), Base);
        go.GetComponent<Self_moveLerp>()?.act(At(receiver, 15), At(receiver, 25), 1);
    }

    public void Effect(int n, GameObject? at, bool exact = false)
    {
        if (at == null || !PageShown() || Items is not { } items || n < 0 || n >= items.Partical_Advanture.Count) return;
        Make(items.Partical_Advanture[n], At(at, exact ? 0 : 15), Display);
    }

    public void SpellEffect(int n, GameObject? at, Vector3 offset, bool turned)
    {
        if (at == null || Items is not { } items || n < 0 || n >= items.Partical_Advanture.Count) return;
        var go = Make(items.Partical_Advanture[n], at.transform.position + offset, Display);
        if (turned) go.transform.localScale = new Vector3(-1, 1, 1);
    }

    public void ScatteredEffect(int n, GameObject? at)
    {
        if (at == null || !PageShown() || Items is not { } items || n < 0 || n >= items.Partical_Advanture.Count) return;
        Make(items.Partical_Advanture[n], At(at, 15) + new Vector3(_scatter.Range(-10, 10), _scatter.Range(-10, 10), 0), Display);
    }

    public void Number(GameObject? figure, int amount, NumberKind kind)
    {
        if (figure == null || Items is not { } items) return;
        bool heal = kind == NumberKind.Heal;
        var go = Make(items.Damage, At(figure, heal ? 10 : 25), Numbers ?? Log?.transform.parent);
        var text = go.GetComponent<Text>();
        if (text != null)
        {
            text.SetNumber(amount); // as amount.ToString() writes it; a string per new amount would cost bytes each hit
            text.fontSize = kind switch { NumberKind.DamageCritical => 25, NumberKind.KillCritical => 30, _ => 14 };
        }
        var outline = go.GetComponent<Outline>();
        if (outline != null)
            outline.effectColor = kind switch
            {
                NumberKind.Heal => Color.green,
                NumberKind.DamageCritical or NumberKind.KillCritical => Color.red,
                _ => Color.black,
            };
        go.GetComponent<Self_moveLerp>()?.act(At(figure, heal ? 10 : 25), At(figure, heal ? 15 : 10), 1);
    }

    public void Shake(GameObject? figure, float step, int cycles) => figure?.GetComponent<Self_shaking>()?.act(step, cycles);

    public void Tint(GameObject? figure, float r, float g, float b, float a)
    {
        if (figure == null) return;
        var c = new Color(r, g, b, a);
        var enemy = figure.GetComponent<EnemyAnimator>();
        if (enemy?.SI != null) { enemy.SI.color = c; return; }
        var sr = enemy?.SR ?? figure.GetComponent<CharacterAnimator>()?.SR ?? figure.GetComponent<SpriteRenderer>();
        if (sr != null) sr.color = c;
    }

    /// <summary>The bar colour of a fraction of HP.</summary>
    public static Color BarColor(float f) => f <= 0.25f ? Color.red : f <= 0.5f ? Yellow : Color.green;

    public void HpBars()
    {
        var rider = _lane.CurrentStaff;
        if (rider.Attribute[0] > 0)
        {
            float f = Math.Max(0f, (float)rider.HP / rider.Attribute[0]);
            if (f >= 1f)
            {
                Frame(StaffBar, false, default);
                StationBar?.Invoke(1f, Color.green);
            }
            else
            {
                Frame(StaffBar, true, StaffBarAt);
                Fill(StaffBar, f);
                StationBar?.Invoke(f, BarColor(f));
            }
        }
        // Before the lane's first duel there is no enemy to draw.
        var enemy = _lane.CurrentEnemy;
        if (enemy.Attribute[0] <= 0) return;
        float g = Math.Max(0f, (float)enemy.HP / enemy.Attribute[0]);
        if (g <= 0f)
        {
            if (EnemyBar != null && _lane.IsAttached)
            {
                EmptyBarRun? run = null;
                foreach (var r in _emptyBars)
                    if (r.Free) { run = r; break; }
                if (run == null) _emptyBars.Add(run = new EmptyBarRun(this));
                run.Reset();
                run.StartOn(_lane);
            }
            return;
        }
        Frame(EnemyBar, true, EnemyBarAt);
        Fill(EnemyBar, g);
    }

    private static readonly WaitSeconds Half = new(0.5f);
    private readonly List<EmptyBarRun> _emptyBars = new();

    // The enemy's bar empties, and its frame goes half a second later; the lane runs it again at the next defeat.
    private sealed class EmptyBarRun(LaneStage stage) : ReusedRun
    {
        private int _step;

        public override object? Current => _step == 1 ? Half : null;

        public override bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    Fill(stage.EnemyBar, 0);
                    _step = 1;
                    return true;
                case 1:
                    stage.Frame(stage.EnemyBar, false, default);
                    _step = 2;
                    Taken = false;
                    return false;
                default:
                    return false;
            }
        }

        public override void Reset() => _step = 0;
    }

    private void Frame(Transform? bar, bool shown, Vector3 at)
    {
        var frame = bar?.parent;
        if (frame == null) return;
        frame.gameObject.SetActive(shown);
        if (shown && Base != null) frame.position = Base.position + at;
    }

    private static void Fill(Transform? bar, float f)
    {
        if (bar == null) return;
        var s = bar.localScale;
        bar.localScale = new Vector3(f, s.y, s.z);
        var color = BarColor(f);
        if (bar.GetComponent<SpriteRenderer>() is { } sr) sr.color = color;
        else if (bar.GetComponent<Image>() is { } img) img.color = color;
    }

    public void Weapons()
    {
        var anim = Rider;
        if (anim == null || Items is not { } items) return;
        var onuse = _lane.Save.Onuse;
        for (int position = 0; position <= 1; position++)
        {
            var hand = position == 0 ? anim.LeftHandWeapon : anim.RightHandWeapon;
            if (hand == null) continue;
            var sr = CharacterAnimator.HandRenderer(hand);
            var outline = sr?.GetComponent<SpriteOutline>();
            int cell = _lane.staffID * 5 + position;
            var record = cell >= 0 && cell < onuse.Length ? onuse[cell] : null;
            if (record == null || !int.TryParse(record[SaveCol.GearRecord.gearID], out int id))
            {
                if (sr != null) sr.sprite = null;
                continue;
            }
            if (outline != null) outline.enabled = false;
            if (sr != null && id >= 0 && id < items.GearList.Count) sr.sprite = items.GearList[id];
            if (int.TryParse(record[SaveCol.GearRecord.magic], out int element) && element > 0 && outline != null)
            {
                outline.color = ElementOutline.Of(element);
                outline.enabled = true;
            }
            var wave = hand.GetComponent<Weaponwave>();
            // A shield slides instead of swinging.
            if (wave != null) wave.shield = id >= AF.GearCode[7];
        }
    }

    public void HandOutlines(int element)
    {
        var anim = Rider;
        if (anim == null) return;
        foreach (var hand in new[] { anim.RightHandWeapon, anim.LeftHandWeapon })
        {
            if (hand == null || CharacterAnimator.HandRenderer(hand)?.GetComponent<SpriteOutline>() is not { } outline) continue;
            outline.color = ElementOutline.Of(element);
            outline.enabled = element > 0;
        }
    }

    public void StatusBar() => _lane.MyStaffStatus?.GetComponent<Self_showstatus>()?.Renew();

    public void Grab(float speed, bool lefthand, bool leftside, bool wave, int itemSprite)
    {
        var items = Items;
        Sprite? sprite = itemSprite >= 0 && items != null && itemSprite < items.GearList.Count ? items.GearList[itemSprite] : null;
        Rider?.ItemGrabWave(speed, lefthand, leftside, wave, sprite);
    }

    public void RiderPose(float speed, string pose) => Rider?.Animate_start(speed, pose);

    private EnemyAnimator? Foe => _lane.EnemyGO?.GetComponent<EnemyAnimator>();

    public void MeleeOpen(bool isStaff, int hand, float speed)
    {
        if (isStaff) Rider?.ItemGrabWave(speed, hand == 0, false, true, null);
        else Foe?.Animate_start(speed, "attack");
        Sound(2, _lane.Staff);
    }

    public void MagicOpen(bool isStaff, float speed, int skill)
    {
        if (isStaff)
        {
            Rider?.Animate_start(speed, "magic_start");
            if (_lane.Staff?.GetComponent<SpriteOutline>() is { } outline)
            {
                outline.color = skill switch
                {
                    108 or 109 or 110 or 111 or 112 or 120 => Color.green,
                    101 or 102 or 103 or 107 => Color.white,
                    104 or 105 or 106 => ElementOutline.Of(_lane.CurrentStaff.magic0),
                    _ => Purple,
                };
                outline.enabled = true;
            }
        }
        else Foe?.Animate_start(speed, "skill_start");
        Sound(1, _lane.Staff);
    }

    public void MagicClose(bool isStaff, float speed)
    {
        if (isStaff)
        {
            Rider?.Animate_start(speed, "magic_end");
            if (_lane.Staff?.GetComponent<SpriteOutline>() is { } outline) outline.enabled = false;
        }
        else Foe?.Animate_start(speed, "skill_end");
    }

    public void SupportOpen(bool isStaff, float speed)
    {
        if (isStaff) Rider?.Animate_start(speed, "pose");
        else Foe?.Animate_start(speed, "skill_start");
        Sound(2, _lane.Staff);
    }

    public void SupportClose(bool isStaff, float speed)
    {
        if (isStaff) Rider?.Animate_start(speed, "RightIdle");
        else Foe?.Animate_start(speed, "skill_end");
    }

    public void Sound(int entry, GameObject? at)
    {
        if (at == null || AF.MC == null) return;
        var clip = FrontSound.Clip(SoundName(entry));
        if (clip == null) return;
        var go = PooledEffect.Take(_spareSounds, at.transform.position, null);
        if (go == null)
        {
            go = PooledEffect.Own(new GameObject("battle sound"), _spareSounds);
            go.transform.position = at.transform.position;
            go.AddComponent<AudioSource>();
            go.AddComponent<Self_destroy>();
            _lane.Prefabs.Add(go);
        }
        var source = go.GetComponent<AudioSource>()!;
        source.clip = clip;
        AF.MC.PlayAudioAdvanture(source);
        go.GetComponent<Self_destroy>()!.Restart(clip.length + 0.1f);
    }

    // The lane's sounds by entry (swing, spell, blow, ore, wood, food...), each name written once.
    private static readonly string?[] SoundNames = new string?[16];

    private static string SoundName(int entry) =>
        entry >= 0 && entry < SoundNames.Length ? SoundNames[entry] ??= $"ItemList.AudioAdvanture[{entry}]" : $"ItemList.AudioAdvanture[{entry}]";

    public void RememberPlaces()
    {
        if (Base == null) return;
        if (_lane.EnemyGO is { } enemy) _enemyPlace = enemy.transform.position - Base.position;
        if (_lane.Staff is { } staff) _staffPlace = staff.transform.position - Base.position;
    }

    public void RestorePlaces()
    {
        if (Base == null) return;
        if (_lane.EnemyGO is { } enemy) enemy.transform.position = Base.position + _enemyPlace;
        if (_lane.Staff is { } staff) staff.transform.position = Base.position + _staffPlace;
    }

    public (int EnemyID, bool BigBoss) EnemyOf(GameObject? figure) =>
        figure?.GetComponent<EnemyAnimator>() is { } e ? (e.EnemyID, e.BigBoss) : (-1, false);

    public void Info(string text, bool red)
    {
        if (AF.MC == null) return;
        if (red) AF.MC.RenewInfoColor(text, Color.red);
        else AF.MC.RenewInfo(text);
    }

    public void Boss(int enemyID, GameObject? figure)
    {
        // The music follows the bosses of all four lanes, so the page keeps this lane's.
        if (AF.UI_s?.AdventurePage?.boss is { } bosses && _lane.itemID >= 0 && _lane.itemID < bosses.Length) bosses[_lane.itemID] = enemyID;
        BossMarked?.Invoke(enemyID);
        AF.AC?.ResetAdvantureAudio();
        if (figure?.GetComponent<EnemyAnimator>()?.SI is { } image) image.color = Color.white;
    }

    public void EnemyStatusBar(StaffClass enemy, GameObject? figure)
    {
        if (figure == null || Items == null) return;
        // One bar serves each enemy of the lane in turn: it leaves a defeated one for the next.
        var bar = _enemyBar;
        if (bar == null || bar.IsDestroyed) { _enemyBar = StatusBarOver(enemy, figure); return; }
        Hang(bar, figure, enemy);
    }

    private GameObject? _enemyBar;

    private static void Hang(GameObject bar, GameObject figure, StaffClass sc)
    {
        bar.transform.SetParent(figure.transform, false);
        bar.transform.localPosition = new Vector3(0, 40, 0);
        bar.transform.localScale = Vector3.one;
        bar.SetActive(true);
        bar.GetComponent<Self_showstatus>()?.Act(sc);
    }

    public GameObject? StaffStatusBar(StaffClass rider, GameObject? figure)
    {
        if (figure == null || Items is not { } items) return null;
        // The rider's bar serves run after run: it was put away at the last settlement.
        var bar = _staffBar;
        if (bar == null || bar.IsDestroyed || bar.activeSelf) return _staffBar = StatusBarOver(rider, figure);
        Hang(bar, figure, rider);
        return bar;
    }

    private GameObject? _staffBar;

    /// <summary>Hides the rider's bar under the lane until the next run; a bar this stage does not keep goes.</summary>
    public void PutAway(GameObject bar)
    {
        if ((bar != _staffBar && bar != _enemyBar) || bar.IsDestroyed || Base == null) { EngineObject.Destroy(bar); return; }
        bar.SetActive(false);
        bar.transform.SetParent(Base, false);
    }

    private GameObject? StatusBarOver(StaffClass sc, GameObject? figure)
    {
        if (figure == null || Items is not { } items) return null;
        var bar = EngineObject.Instantiate(items.Status_prefab, At(figure, 40), figure.transform);
        bar.transform.localPosition = new Vector3(0, 40, 0);
        bar.GetComponent<Self_showstatus>()?.Act(sc);
        return bar;
    }

    public void Engage(GameObject? figure)
    {
        if (figure == null) return;
        if (Items is { } items) Make(items.Shock, At(figure, 40), Base);
        figure.GetComponent<EnemyAnimator>()?.Animate_start(1, "battle");
    }

    public void BookBadge() => AF.UI_s?.Book_new?.SetActive(true);

    public void RemoveFigure(GameObject? figure) => _lane.Retire(figure);

    public void Achievement(int number) => AF.MC?.UnlockAchievement(number);
    public void Damage(int damage) => AF.ach?.SetDamage(damage);

    public void TutorialStep()
    {
        AF.MC?.SetTutorUI(32);
        AF.UI_s?.tutorial(3);
    }
}
