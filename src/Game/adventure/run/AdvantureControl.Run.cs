using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The run on a lane: set-up, the step loop, retreat, the two endings and the tear-down. The duel lives
// in the battle files and meets this one at FightPreparation, Failed and the loot.
public partial class AdvantureControl
{
    private static readonly WaitSeconds WaitWalk = new(2.5f);
    private static readonly WaitSeconds WaitTwo = new(2f);

    /// <summary>The adventure row with the adventure id in front: entry k + 1 is stored column k.</summary>
    public List<string> AdvantureData = new();
    public Vector3 StaffPosition_origin = new(-64, -64, 0);
    public Vector3 StaffPosition_normal = new(64, -64, 0);
    public Vector3 ScreenPosition;
    public float movespeed = 0.5f;
    public float stuff_move;
    /// <summary>Encounter index 0..9 of the lane; 10 once the lane is done.</summary>
    public int position;
    /// <summary>Slot points of the lane relative to its base; encounter i starts at slot i + 2.</summary>
    public List<Vector3> ItemLocations = DefaultSlots();
    public float other_move;
    public StaffClass CurrentStaff = new();
    public StaffClass CurrentEnemy = new();
    public int staffID;
    /// <summary>Lane index 0..3.</summary>
    public int itemID;
    public List<int> AdvObjects = new();
    /// <summary>The run's assist item (0 none, -1 spent).</summary>
    public int assistItem;
    public float enemyrate, minerate, treerate, chestrate, mimicorate, foodrate;
    public int AdvID;
    /// <summary>The rider's figure.</summary>
    public GameObject? Staff;
    /// <summary>The ten encounter figures; an entry is null once its figure is gone.</summary>
    public List<GameObject?> GOs = new();
    public List<GameObject> BGs = new();
    public bool moveStaff, moveOthers, movebackStaff;
    /// <summary>Retreat requested.</summary>
    public bool MoveBack;
    /// <summary>Items gathered in this run.</summary>
    public List<int> Inventory = new();
    public CharacterAnimator? characterAnimator;
    public List<GameObject> ItemDisplay = new();
    /// <summary>Growth points of the run.</summary>
    public int JP;
    public UI_advanture? UA;
    /// <summary>Effect objects of the lane, destroyed with the run.</summary>
    public List<GameObject> Prefabs = new();
    /// <summary>The rider's status-icon bar.</summary>
    public GameObject? MyStaffStatus;
    public GameObject? Partical;

    /// <summary>The horse station this lane belongs to (the component beside it, or one given headless).</summary>
    public CraftControl? Station;
    /// <summary>This run repeats by itself once it ends (an automatic send-out while automatic adventures are on).</summary>
    public bool RepeatsByItself;
    /// <summary>The run was closed and its counter counted; closing again does nothing.</summary>
    public bool Closed = true;
    /// <summary>The run is over (won, lost or ridden back) and waits for its settlement.</summary>
    public bool Over;
    /// <summary>The run was lost.</summary>
    public bool Lost;
    /// <summary>An automatic run waits for its silent settlement.</summary>
    public bool AutoEnd;
    /// <summary>The run's loot and growth went into the save; a run is settled once.</summary>
    public bool Settled;
    /// <summary>Runs started on this lane since the scene was built.</summary>
    public int Runs;

    private bool _onPage;

    private CraftControl? Horse => Station ??= IsAttached ? GetComponent<CraftControl>() : null;

    // The engaged object stands at slot 2, a step ahead of the rider; the later ones queue behind it.
    private static List<Vector3> DefaultSlots()
    {
        var slots = new List<Vector3>(12);
        for (int i = 0; i < 12; i++) slots.Add(new Vector3(60 * i, -64, 0));
        return slots;
    }

    /// <summary>Lane positions are measured from the screen's left edge: 6 units in from it.</summary>
    public void LocateScreenPosition()
    {
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        float x = PlatFormPointer.pf is { isIphoneX: true } ? -284f : w / h <= 1.5f ? -234f : w / (h / -320f) * 0.5f + 6f;
        ScreenPosition = new Vector3(x, 0, 0);
    }

    /// <summary>The rider leaves the floor for the lane: it stands at the walk-in start among the lane's figures.</summary>
    public void RenewStaff()
    {
        if (Staff == null || UA?.LaneBase(itemID) is not { } laneBase) return;
        Staff.transform.SetParent(laneBase, false);
        Staff.transform.localPosition = StaffPosition_origin + ScreenPosition;
        LaneFigures.ToLane(Staff);
    }

    /// <summary>Starts a run of the stored AdvID on this lane.</summary>
    public void Reset()
    {
        var save = Save;
        if (save.tutorial == 9) AF.UI_s?.tutorial(7);
        AF.ach?.SetachAdv(1);
        var horse = Horse;
        if (horse != null) itemID = horse.ItemID;
        MoveBack = false;
        Runs++;
        Over = Lost = AutoEnd = Settled = false;
        Closed = false;
        LocateScreenPosition();
        UA ??= AF.UI_s?.AdventurePage;
        if (UA != null)
        {
            UA.ACs[itemID] = this;
            UA.NewRun(itemID);
            // The first run on a page lane takes that lane's log and widgets.
            if (!_onPage && UA.StageFor(this) is { } stage) { Stage = stage; _onPage = true; }
            if (_onPage && Stage is LaneStage lane)
            {
                lane.StaffBarAt = StaffPosition_normal + ScreenPosition + new Vector3(0, -5, 0);
                lane.EnemyBarAt = SlotPoint(2) + new Vector3(0, -5, 0);
            }
        }
        RepeatsByItself = (AF.MC?.AdvantureAuto ?? false) && UA != null && UA.AutoCode[itemID] == AdvID;
        ItemDisplay.Clear();
        JP = 0;
        if (horse != null)
        {
            staffID = horse.StaffID;
            horse.craft_rate = 0;
            horse.bar?.SetActive(true);
            horse.bar1?.SetActive(true);
            horse.ShowRiderHealth(1f, Color.green);
        }
        StartLine(T(72));
        if (horse?.staff != null) Staff = horse.staff;
        characterAnimator = Staff?.GetComponent<CharacterAnimator>();
        var row = save.ShopItem[itemID];
        TakeAssistItem(row);
        // The lane's one rider record is filled again for the new run; the last run is over and settled.
        Builder.PutDBinStaff(CurrentStaff, staffID);
        AdvantureData.Clear();
        AdvantureData.Add(IdText(AdvID));
        var adv = AdvID >= 0 && AdvID < Data.sys.Advanture.Length ? Data.sys.Advanture[AdvID] : null;
        if (adv != null) AdvantureData.AddRange(adv);
        else Debug.Log($"adventure {AdvID} has no row; the lane is empty");
        string name = AdvantureData.Count > AF.LanguageSetting + 1 ? AdvantureData[AF.LanguageSetting + 1] : "";
        Stage.Info(_lines.Join(CurrentStaff.PlainName, T(275), name), red: false);
        var w = LaneRoll.BaseWeights(_weights);
        int level = row != null && row.Count > SaveCol.ShopItem.horse && int.TryParse(row[SaveCol.ShopItem.horse], out int l) ? l : 0;
        LaneRoll.AddBonuses(w, CurrentStaff, level);
        (enemyrate, minerate, treerate, chestrate, mimicorate, foodrate) = (w[0], w[1], w[2], w[3], w[4], w[5]);
        AdvObjects = LaneRoll.Lane(AdvantureData, w, Dice, CurrentStaff, AdvID, assistItem, save.tutorial, AdvObjects);
        if (UA != null) UI_advanture.Lane(UA.Advanture, itemID)?.SetActive(true);
        RenewStaff();
        StatusRules.RenewPassiveSkills(CurrentStaff);
        Stage.Weapons();
        MyStaffStatus = Stage.StaffStatusBar(CurrentStaff, Staff);
        CreateObjects();
        CreateBGs();
        position = 0;
        Inventory.Clear();
        BeginWalk();
    }

    // One walk a run: the lane keeps its walk and the walk's sequence and starts them over at every ride-out.
    private KeptWalk? _walk;
    private Sequence? _walkRun;

    private void BeginWalk()
    {
        if (!IsAttached) { Begin(Actions()); return; }
        if (_walk != null && _walkRun is { IsRunning: false, IsStepping: false } && _walkRun.Owner == this)
        {
            RestartSequence(_walkRun);
            return;
        }
        // First run, or a walk still under way (it goes on to its end unheard): a walk of its own.
        _walk = new KeptWalk(this);
        _walk.Reset();
        _walkRun = StartSequence(_walk);
    }

    // The walk loop of Actions, rewound by Reset instead of going back to the pool.
    private sealed class KeptWalk(AdvantureControl lane) : IEnumerator
    {
        private readonly ActionsStep _step = new() { Kept = true };

        public object? Current => _step.Current;

        public void Reset() => _step.Set(lane);

        public bool MoveNext() => _step.MoveNext();
    }

    /// <summary>Makes the ten encounter objects; an encounter that cannot be made stays empty.</summary>
    public void CreateObjects()
    {
        GOs.Clear();
        LaneRoll.Rewrite(AdvObjects, AdvID, Save.tutorial, Dice);
        for (int i = 0; i < AdvObjects.Count; i++) GOs.Add(MakeObject(AdvObjects[i], i));
        KeepEnough();
    }

    private GameObject? MakeObject(int code, int index)
    {
        if (!IsAttached && !GameLoop.HasCurrent) return null;
        var at = SlotPoint(index + 2);
        var parent = UA?.LaneBase(itemID);
        int enemy = LaneRoll.EnemyOf(AdvantureData, code, AdvID);
        GameObject go;
        if (IsEnemy(code))
        {
            int template = TemplateOf(code, enemy);
            if (template < 0)
            {
                Debug.Log($"adventure {AdvID}: encounter {index} names enemy {enemy}, which does not exist; left empty");
                return null;
            }
            var list = (AF.item as ItemList)?.Enemy_prefab;
            go = list != null && template < list.Count
                ? Enemy(list[template], template, at, parent)
                : new GameObject("enemy " + enemy);
            go.tag = "enemy";
            var ea = go.GetComponent<EnemyAnimator>() ?? go.AddComponent<EnemyAnimator>();
            ea.EnemyID = enemy;
            if (Stage is QuietStage quiet) quiet.Figures[go] = (enemy, AssetRules.IsBigBoss(template));
        }
        else
        {
            string tag = code < LaneRoll.Tree ? "mine" : code < LaneRoll.Chest ? "tree" : code < LaneRoll.Mimic ? "chest" : "food";
            go = Find(tag);
        }
        if (parent != null && go.transform.parent == null) go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }

    private static bool IsEnemy(int code) => code is < LaneRoll.Ore || code is >= LaneRoll.Mimic and < LaneRoll.Food;

    // The figure an enemy encounter is drawn with: a mimic outside the first adventure wears the area's chest.
    private int TemplateOf(int code, int enemy)
    {
        int template = LaneRoll.Template(enemy);
        if (template >= 0 && code is >= LaneRoll.Mimic and < LaneRoll.Food && AdvID != 0) template = AssetRules.ChestTemplate(AdvID);
        return template;
    }

    private Vector3 SlotPoint(int slot) =>
        (slot >= 0 && slot < ItemLocations.Count ? ItemLocations[slot] : new Vector3(-64 + 64 * slot, -64, 0)) + ScreenPosition;

    // ---- the step loop ----

    /// <summary>One encounter after the other until the tenth is done.</summary>
    public IEnumerator Actions() => (_spareActions.Count > 0 ? _spareActions.Pop() : new ActionsStep()).Set(this);

    private readonly Stack<ActionsStep> _spareActions = new();
    private readonly Stack<MoveBackStep> _spareMoveBacks = new();
    private readonly Stack<AutoDelayStep> _spareDelays = new();

    // The walk loop: the walk in (or on), the retreat check, the encounter, the next position.
    // Written out so the lane runs it again; the same work step for step as the plain loop.
    private sealed class ActionsStep : LaneStep
    {
        public ActionsStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            return this;
        }

        /// <summary>The lane's own walk (<see cref="KeptWalk"/>): never in the pool.</summary>
        public bool Kept;

        protected override void GiveBack()
        {
            if (!Kept) L._spareActions.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    l.DropGoneEffects();
                    if (l.position >= 10) { l.Success(); return End(); }
                    if (l.position == 0)
                    {
                        l.stuff_move = 0;
                        l.Stage.RiderPose(1, "right");
                        l.moveStaff = true;
                        return Yield(WaitWalk, 1);
                    }
                    goto case 1;
                case 1:
                    if (l.MoveBack) { l.StopLane(); l.Begin(l.MoveBackCoroutine()); return End(); }
                    if (l.position > 0)
                    {
                        l.Stage.RiderPose(1, "right");
                        l.other_move = 0;
                        l.moveOthers = true;
                        return Yield(WaitWalk, 2);
                    }
                    goto case 2;
                case 2:
                    l.moveStaff = l.moveOthers = false;
                    l.Over = false;
                    if (l.UA != null) l.UA.actAvailable[l.itemID] = false;
                    l.Stage.RiderPose(1, "right_still");
                    var go = l.position < l.GOs.Count ? l.GOs[l.position] : null;
                    if (go != null && !go.IsDestroyed)
                    {
                        if (go.CompareTag("enemy")) return Yield(l.FightPreparation(), 3);
                        if (go.CompareTag("mine")) return Yield(l.mineAct(), 3);
                        if (go.CompareTag("tree")) return Yield(l.treeAct(), 3);
                        if (go.CompareTag("chest")) return Yield(l.chestAct(), 3);
                        if (go.CompareTag("food")) return Yield(l.foodAct(), 3);
                    }
                    goto case 3;
                case 3:
                    l.position++;
                    var horse = l.Horse;
                    if (horse != null) horse.craft_rate += 0.1f;
                    goto case 0;
                default:
                    return End();
            }
        }
    }

    // Effects that removed themselves leave a dead entry; drop them so long runs keep flat memory.
    private void DropGoneEffects() => Prefabs.RemoveAll(GoneEffect);

    private static readonly Predicate<GameObject?> GoneEffect = p => p == null || p.IsDestroyed;

    // The lane's pooled effects go back to their pools with the run and serve the next one; any other goes.
    private void EndEffects()
    {
        for (int i = Prefabs.Count - 1; i >= 0; i--)
        {
            var p = Prefabs[i];
            if (p != null && !p.IsDestroyed && p.GetComponent<PooledEffect>() is { Home: not null })
            {
                PooledEffect.End(p);
                continue;
            }
            if (p != null) Destroy(p);
            Prefabs.RemoveAt(i);
        }
    }

    /// <summary>The rider's status bar leaves with the run; the lane's stage keeps it for the next rider.</summary>
    internal void PutAwayStaffBar()
    {
        if (MyStaffStatus == null) return;
        if (Stage is LaneStage lane) lane.PutAway(MyStaffStatus);
        else Destroy(MyStaffStatus);
        MyStaffStatus = null;
    }

    private readonly float[] _weights = new float[6];

    /// <summary>The lane's settlement rules and the result its silent settlements fill, kept for the next.</summary>
    internal RunSettlement? Settlement;
    internal readonly SettlementResult SilentResult = new();

    private static readonly string?[] IdTexts = new string?[64];

    // The adventure id in front of its row, written once per id.
    private static string IdText(int id) => id >= 0 && id < IdTexts.Length ? IdTexts[id] ??= id.ToString() : id.ToString();

    /// <summary>The retreat: the rider walks back and the lane is free again.</summary>
    public IEnumerator MoveBackCoroutine() => (_spareMoveBacks.Count > 0 ? _spareMoveBacks.Pop() : new MoveBackStep()).Set(this);

    private sealed class MoveBackStep : LaneStep
    {
        public MoveBackStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            return this;
        }

        protected override void GiveBack() => L._spareMoveBacks.Push(this);

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    AF.ach?.setMoveBack(1);
                    l.Stage.RiderPose(1, "left");
                    l.UA?.HideBars(l.itemID);
                    l.stuff_move = 0;
                    l.movebackStaff = true;
                    return Yield(l.ShowText(l.CurrentStaff.Name, l.T(175)), 1);
                case 1:
                    return Yield(WaitOne, 2);
                case 2:
                    l.movebackStaff = l.moveStaff = l.moveOthers = false;
                    l.Over = true;
                    if (l.UA != null) l.UA.actAvailable[l.itemID] = true;
                    return End();
                default:
                    return End();
            }
        }
    }

    /// <summary>The tenth encounter is done.</summary>
    public void Success()
    {
        StartLine(T(116));
        Stage.RiderPose(1, "laugh");
        UA?.Stamp(itemID, T(116), won: true, caption: T(118));
        Over = true;
        if (UA != null) UA.actAvailable[itemID] = true;
        var horse = Horse;
        if (horse != null)
        {
            horse.craft_rate = 1;
            horse.bar?.SetActive(false);
            horse.bar1?.SetActive(false);
            horse.AdvSuccess?.SetActive(true);
        }
        Stage.Info(_lines.Join(CurrentStaff.PlainName, T(273)), red: true);
        if (Repeats) BeginAutoDelay();
    }

    /// <summary>The rider fell: the run is lost and every sequence of the lane stops.</summary>
    public void Failed()
    {
        StartLine(T(117));
        if (CurrentStaff.HasSkill(266))
        {
            JP += 10;
            StartLine(_lines.Join(CurrentStaff.Name, T(120)));
        }
        Stage.RiderPose(1, "bad");
        UA?.Stamp(itemID, T(117), won: false, caption: T(119));
        StopLane();
        Over = Lost = true;
        if (UA != null) { UA.win[itemID] = false; UA.actAvailable[itemID] = true; }
        var horse = Horse;
        if (horse != null)
        {
            horse.craft_rate = 1;
            horse.bar?.SetActive(false);
            horse.bar1?.SetActive(false);
            horse.AdvFailed?.SetActive(true);
        }
        Stage.Info(_lines.Join(CurrentStaff.PlainName, T(272)), red: true);
        if (Repeats) BeginAutoDelay();
    }

    private bool Repeats => RepeatsByItself;

    /// <summary>Waits three seconds, then marks the lane for the silent settlement and the next run.</summary>
    public IEnumerator AutoDelay() => (_spareDelays.Count > 0 ? _spareDelays.Pop() : new AutoDelayStep()).Set(this);

    // After the delay: the lane waits for its silent settlement, unless the run was settled or taken meanwhile.
    private void MarkAutoEnd()
    {
        if (Settled || (UA != null && UA.ResultTaken[itemID])) return;
        AutoEnd = true;
        if (UA != null) UA.AutoEnd[itemID] = true;
    }

    // Every run that ends on its own starts the delay: one routine and its sequence serve all of them.
    private KeptDelay? _keptDelay;
    private Sequence? _delaySequence;

    private void BeginAutoDelay()
    {
        if (!IsAttached) { Begin(AutoDelay()); return; }
        if (_delaySequence != null && !_delaySequence.IsStepping) { RestartSequence(_delaySequence); return; }
        _keptDelay = new KeptDelay(this);
        _delaySequence = StartSequence(_keptDelay);
    }

    // The same waits and marks as AutoDelayStep, rewound by Reset instead of going back to a pool.
    private sealed class KeptDelay : IEnumerator
    {
        private readonly AdvantureControl _lane;
        private int _at;

        public KeptDelay(AdvantureControl lane) => _lane = lane;

        public object? Current { get; private set; }

        public void Reset()
        {
            _at = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            if (_at == 0)
            {
                Current = WaitThree;
                _at = 1;
                return true;
            }
            Current = null;
            if (_at == 1)
            {
                _at = 2;
                _lane.MarkAutoEnd();
            }
            return false;
        }
    }

    private sealed class AutoDelayStep : LaneStep
    {
        public AutoDelayStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            return this;
        }

        protected override void GiveBack() => L._spareDelays.Push(this);

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    return Yield(WaitThree, 1);
                case 1:
                    l.MarkAutoEnd();
                    return End();
                default:
                    return End();
            }
        }
    }

    /// <summary>Hides the station's bars and signs.</summary>
    public void SetAllbarsFalse()
    {
        var horse = Horse;
        if (horse == null) return;
        horse.bar?.SetActive(false);
        horse.bar1?.SetActive(false);
        horse.AdvFailed?.SetActive(false);
        horse.AdvSuccess?.SetActive(false);
    }

    /// <summary>Tears a settled run down; a run already closed is left alone.</summary>
    public void close()
    {
        if (Closed) return;
        Closed = true;
        var played = Save.Advanture[AdvID];
        if (played != null && played.Count > 0)
            played[SaveCol.Advanture.AdvPlayed] = RunTexts.Count((int.TryParse(played[0], out int n) ? n : 0) + 1);
        EndEffects();
        PutAwayStaffBar();
        PutAwayBackdrop();
        foreach (var go in GOs) Retire(go);
        GOs.Clear();
        moveStaff = moveOthers = movebackStaff = false;
        if (UA != null) UA.PutAwayLoot(ItemDisplay);
        else foreach (var icon in ItemDisplay) Destroy(icon);
        ItemDisplay.Clear();
        StopLane();
        Over = AutoEnd = false;
        var horse = Horse;
        if (horse != null) horse.craft_rate = 0;
        if (UA != null) { UA.boss[itemID] = 0; UA.AutoEnd[itemID] = false; UA.HideBars(itemID); UA.ClearLane(itemID); }
        AF.AC?.ResetAdvantureAudio();
        SetAllbarsFalse();
        SpendAssistItem();
    }

    /// <summary>The item this run carried is used up; one loaded while it was out stays for the next run.</summary>
    internal void SpendAssistItem()
    {
        var row = Save.ShopItem[itemID];
        if (row != null && row.Count > SaveCol.ShopItem.horse_item && _takenItem != 0
            && row[SaveCol.ShopItem.horse_item] == RunTexts.Count(_takenItem))
            row[SaveCol.ShopItem.horse_item] = "0";
        _takenItem = 0;
    }

    // The assist item this run took from the station (the duel may mark assistItem spent meanwhile).
    private int _takenItem;

    /// <summary>Takes the station's loaded assist item into the run.</summary>
    private void TakeAssistItem(List<string>? row)
    {
        assistItem = row != null && row.Count > SaveCol.ShopItem.horse_item && row[SaveCol.ShopItem.horse_item] != "0"
            && int.TryParse(row[SaveCol.ShopItem.horse_item], out int item) ? item : 0;
        _takenItem = assistItem;
    }
}
