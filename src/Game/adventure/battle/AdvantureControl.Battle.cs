using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>How the lane's last duel ended.</summary>
public enum DuelOutcome { None, Running, Won, Lost, Retreated }

/// <summary>The lane's run component: one per horse station. This file holds the duel's turn engine:
/// action rolls, initiative, one action with its statuses and assist items, the death checks, revival and
/// regeneration. The duel shows itself only through <see cref="Stage"/>.</summary>
public partial class AdvantureControl : Component
{
    private static readonly WaitSeconds WaitHalf = new(0.5f);
    private static readonly WaitSeconds WaitFifth = new(0.2f);
    private static readonly WaitSeconds WaitPause = new(0.8f);
    private static readonly WaitSeconds WaitThird = new(0.3f);
    private static readonly WaitSeconds WaitTwoFifths = new(0.4f);
    private static readonly WaitSeconds WaitOne = new(1f);
    private static readonly WaitSeconds WaitThree = new(3f);

    // The skills whose roll takes the first move of the turn: evasion, counter stances, Invincible, Fortify, Invert.
    private static readonly int[] FirstMoveSkills = { 415, 416, 419, 420, 421, 427, 428, 436 };

    private fomula? _formulas;
    private RollSkill? _statusRules;
    private StuffDBmanager? _builder;
    private IRandomSource? _dice;
    private IRandomSource? _flavour;
    private MyDbpass_Sys? _data;
    private User? _save;
    private IDuelStage? _stage;
    private readonly List<IEnumerator> _startedWhileDetached = new();

    /// <summary>True while the rider's own action (or its counter) resolves.</summary>
    public bool StaffAct;

    /// <summary>How the lane's last duel ended (Running while it goes on).</summary>
    public DuelOutcome Outcome;

    /// <summary>Turns fought in the lane's current or last duel.</summary>
    public long TurnsFought;

    /// <summary>Every sequence of the lane was stopped (the rider fell or rode back).</summary>
    public bool Halted { get; private set; }

    /// <summary>What the duel shows; the lane's page stage when nothing else was given.</summary>
    public IDuelStage Stage
    {
        get => _stage ??= DefaultStage?.Invoke(this) ?? (IsAttached ? new LaneStage(this) : new QuietStage(DataOrNull));
        set => _stage = value;
    }

    /// <summary>Makes the stage of a lane on the page; set by the page once it exists.</summary>
    public static Func<AdvantureControl, IDuelStage?>? DefaultStage;

    internal fomula Formulas => _formulas ?? AF.fomula;
    internal RollSkill StatusRules => _statusRules ?? AF.RS;
    internal StuffDBmanager Builder => _builder ?? AF.StaffDB;
    /// <summary>The dice of the rules.</summary>
    internal IRandomSource Dice => _dice ?? GameRandom.Source;
    // Dice for what only changes the wording of a line, so scripted rule dice never have to cover it.
    internal IRandomSource Flavour => _flavour ??= new SeededRandom();
    internal MyDbpass_Sys Data => _data ?? AF.Sys ?? throw new InvalidOperationException("the game data is not loaded");
    internal MyDbpass_Sys? DataOrNull => _data ?? AF.Sys;
    internal User Save => _save ?? AF.User?.user ?? throw new InvalidOperationException("no save slot is open");

    /// <summary>Binds the lane to its own rules, dice, game data and save (null keeps the registry's).</summary>
    public void UseRules(fomula? formulas = null, RollSkill? statusRules = null, StuffDBmanager? builder = null,
        IRandomSource? dice = null, MyDbpass_Sys? data = null, User? save = null, IRandomSource? flavour = null)
    {
        _formulas = formulas;
        _statusRules = statusRules;
        _builder = builder;
        _dice = dice;
        _data = data;
        _save = save;
        _flavour = flavour;
    }

    /// <summary>The enemy's figure, or null when the position holds none.</summary>
    internal GameObject? EnemyGO => position >= 0 && position < GOs.Count ? GOs[position] : null;

    internal string T(int row) => Stage.Text(row);

    // ---- stopping and starting the lane's sequences ----

    /// <summary>Stops every sequence of the lane, the one calling included (it finishes its current step).</summary>
    internal void StopLane()
    {
        Halted = true;
        if (Outcome == DuelOutcome.Running) Outcome = DuelOutcome.Lost;
        _startedWhileDetached.Clear();
        StopAllSequences();
    }

    /// <summary>Starts a sequence of the lane; off the frame loop it runs once the running one is done.</summary>
    internal void Begin(IEnumerator routine)
    {
        if (IsAttached) StartSequence(routine);
        else _startedWhileDetached.Add(routine);
    }

    /// <summary>Off the frame loop: hands the next sequence started after a stop to the runner.</summary>
    internal bool TakeStarted(Stack<IEnumerator> stack)
    {
        if (_startedWhileDetached.Count == 0) return false;
        Halted = false;
        stack.Push(_startedWhileDetached[0]);
        _startedWhileDetached.RemoveAt(0);
        return true;
    }

    /// <summary>A log line that nobody waits for.</summary>
    internal void StartLine(ReadOnlySpan<char> text) => ShowText(text);

    private void Retreat()
    {
        StopLane();
        Outcome = DuelOutcome.Retreated;
        Begin(MoveBackCoroutine());
    }

    // ---- the turn ----

    /// <summary>The duel from its first turn on: each turn that ends with both standing starts the next one.
    /// Ends when the enemy falls; the rider's fall and the retreat stop it from inside.</summary>
    public IEnumerator FightNewTurn() => Take(_spareDuels).Set(this);

    private readonly Stack<DuelStep> _spareDuels = new();

    // One turn at a time instead of a nest of turns, so a duel without end holds no more than one. Written out
    // so the lane runs it again at every duel.
    private sealed class DuelStep : LaneStep
    {
        public DuelStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            return this;
        }

        protected override void GiveBack() => L._spareDuels.Push(this);

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    l.Outcome = DuelOutcome.Running;
                    l.TurnsFought = 0;
                    l.Halted = false;
                    goto case 1;
                case 1:
                    if (!l.DuelGoesOn) return End();
                    l.TurnsFought++;
                    return Yield(l.OneTurn(), 1);
                default:
                    return End();
            }
        }
    }

    private bool DuelGoesOn => Outcome == DuelOutcome.Running && !Halted;

    private bool SomebodyDown => CurrentStaff.HP < 1 || CurrentEnemy.HP < 1;

    /// <summary>Who moves first this turn: a first-move roll, else the DEX and luck race, and passive 206 always.</summary>
    internal bool StaffActsFirst(int skillStaff, int skillEnemy)
    {
        bool first;
        if (Array.IndexOf(FirstMoveSkills, skillStaff) >= 0) first = true;
        else if (Array.IndexOf(FirstMoveSkills, skillEnemy) >= 0) first = false;
        else if (skillStaff is 16 or 17 || skillEnemy is 16 or 17)
        {
            // The DEX the skill is about to spend is left out of the race, on copies, so nobody loses it here.
            var staff = _raceStaff;
            var enemy = _raceEnemy;
            CopyWithOwnAttribute(staff, ref _raceStaffAttribute, CurrentStaff);
            CopyWithOwnAttribute(enemy, ref _raceEnemyAttribute, CurrentEnemy);
            SpendDex(staff, skillStaff);
            SpendDex(enemy, skillEnemy);
            first = Formulas.AttackFirst(staff, enemy);
        }
        else first = Formulas.AttackFirst(CurrentStaff, CurrentEnemy);
        if (CurrentStaff.HasSkill(206)) first = true;
        return first;
    }

    // The race's copies, kept for the next turn that needs them.
    private readonly StaffClass _raceStaff = new(), _raceEnemy = new();
    private int[] _raceStaffAttribute = new int[6], _raceEnemyAttribute = new int[6];

    private static void SpendDex(StaffClass sc, int skill)
    {
        if (skill == 17) sc.Attribute[2] = 0;
        else if (skill == 16) sc.Attribute[2] = (int)(sc.Attribute[2] * 0.5f + 0.5f);
    }

    /// <summary>The action roll: a normal attack (-1) or one of the first five active skills, by weight;
    /// a poisoned or paralysed holder of the cure always cures.</summary>
    public int rollSkills(StaffClass stuffC)
    {
        int n = 0, c0 = 0, c1 = 0, c2 = 0, c3 = 0, c4 = 0;
        var skills = stuffC.skills;
        if (skills != null)
        {
            for (int i = 0; i < skills.Count; i++)
            {
                int s = skills[i];
                if (!IsActionSkill(s)) continue;
                switch (n) { case 0: c0 = s; break; case 1: c1 = s; break; case 2: c2 = s; break; case 3: c3 = s; break; case 4: c4 = s; break; }
                n++;
            }
        }
        float attack = stuffC.AttackRate, each = stuffC.SkillRate;
        float r = Dice.Range(0f, attack + each * n);
        int result = -1;
        if (r > attack && n > 0)
        {
            int band = 1;
            while (band < 5 && band < n && r > attack + band * each) band++;
            result = band switch { 1 => c0, 2 => c1, 3 => c2, 4 => c3, _ => c4 };
        }
        if (stuffC.HasSkill(404) && stuffC.Status[(int)StatusCode.Poison] > 0) result = 404;
        if (stuffC.HasSkill(405) && stuffC.Status[(int)StatusCode.Paralysis] > 0) result = 405;
        return result;
    }

    /// <summary>Melee, magic and other active skills; passives, crafting skills and empty slots never act.</summary>
    internal static bool IsActionSkill(int id) => (id >= 0 && id <= 200) || (id >= 401 && id <= 500);

    // ---- one action ----

    /// <summary>One action of the rider (IsStaff) or the enemy: statuses, assist items, then the rolled action.
    /// A counter (conter) skips doom and poison.</summary>
    public IEnumerator FightAct(bool IsStaff, int skill, bool conter) => Take(_spareActs).Set(this, IsStaff, skill, conter);

    private static bool AnyAilment(int[] st)
    {
        for (int c = 0; c <= 6; c++) if (st[c] >= 1) return true;
        return false;
    }

    // The assist items of step eight, each with the condition that makes the rider reach for it.
    private bool AssistItemCalledFor(int item)
    {
        var me = CurrentStaff;
        int max = me.Attribute[0];
        return item switch
        {
            726 or 727 or 736 => me.HP <= (int)(max * 0.5f),
            728 => me.HP <= (int)(max * 0.3f),
            730 => me.Status[(int)StatusCode.Paralysis] >= 1,
            732 => me.Status[(int)StatusCode.Blind] >= 1,
            733 => me.Status[(int)StatusCode.Silence] >= 1,
            _ => false,
        };
    }

    private static bool IsDoubleCastable(int s) => s >= 101 && s <= 200 && s != 123;

    private static bool HasRegeneration(StaffClass sc) => sc.HasSkill(270) || sc.HasSkill(271) || sc.HasSkill(272);

    // ---- names from the game data ----

    internal string GearName(int id) => Cell(Data.Gear, id, Col.Gear.Name + AF.LanguageSetting);
    internal string SkillName(int id) => Cell(Data.Skill, id, Col.Skill.Name + AF.LanguageSetting);
    internal string StatusName(int code) => Cell(Data.Status, code, Col.Status.Name + AF.LanguageSetting);

    private static string Cell(List<string>?[] table, int row, int column) => GameText.Cell(table, row, column);
}
