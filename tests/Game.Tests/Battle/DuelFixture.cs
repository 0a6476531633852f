using System.Collections;
using Emberwright.Engine;
using Emberwright.Game.Tests.Rules;

namespace Emberwright.Game.Tests.Battle;

/// <summary>Dice that replay a script and then give a fixed answer: integers the top of their range (so a
/// chance "r &lt; n" fails), reals the bottom (so a blow always lands and the action roll is a normal attack).</summary>
internal sealed class TestDice : IRandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();
    public int IntsDrawn, FloatsDrawn;
    public Func<int, int, int>? IntDefault { get; set; }
    public Func<float, float, float>? FloatDefault { get; set; }

    private readonly List<int> _intScript = new();
    private readonly List<float> _floatScript = new();

    public TestDice Ints(params int[] v) { foreach (int i in v) { _ints.Enqueue(i); _intScript.Add(i); } return this; }
    public TestDice Floats(params float[] v) { foreach (float f in v) { _floats.Enqueue(f); _floatScript.Add(f); } return this; }

    /// <summary>Starts the whole script over (for running one case again).</summary>
    public void Rewind()
    {
        _ints.Clear();
        _floats.Clear();
        foreach (int i in _intScript) _ints.Enqueue(i);
        foreach (float f in _floatScript) _floats.Enqueue(f);
    }
    public int IntsLeft => _ints.Count;
    public int FloatsLeft => _floats.Count;

    public int Range(int min, int max)
    {
        IntsDrawn++;
        if (max <= min) { if (_ints.Count > 0) _ints.Dequeue(); return min; }
        int v = _ints.Count > 0 ? _ints.Dequeue() : IntDefault?.Invoke(min, max) ?? max - 1;
        return Math.Clamp(v, min, max - 1);
    }

    public float Range(float min, float max)
    {
        FloatsDrawn++;
        float v = _floats.Count > 0 ? _floats.Dequeue() : FloatDefault?.Invoke(min, max) ?? min;
        return max <= min ? min : Math.Clamp(v, min, max);
    }
}

/// <summary>A lane with a built rider and enemy, quiet stage and scripted dice. The language table answers
/// row n with "#n", skills with "S{id}", statuses with "St{code}", gear with "G{id}".</summary>
internal sealed class DuelFixture
{
    public readonly RulesFixture Rules = new();
    public readonly TestDice Dice = new();
    public readonly QuietStage Stage;
    public readonly AdvantureControl Lane = new();

    public const int RiderID = 5, EnemyID = 120;

    public DuelFixture()
    {
        var sys = Rules.Sys;
        for (int row = 0; row < sys.Language.Length; row++) sys.Language[row] = Four("#" + row);
        for (int id = 0; id < sys.Skill.Length; id++) sys.Skill[id] = Four("S" + id);
        for (int code = 0; code < sys.Status.Length; code++) sys.Status[code] = Four("St" + code);
        Stage = new QuietStage(sys) { Keep = true, EnemyID = EnemyID };
        Lane.Stage = Stage;
        Lane.UseRules(new fomula(Dice, sys, Rules.User, 0), new RollSkill(), Rules.Builder(), Dice, sys, Rules.User,
            flavour: new SeededRandom(1));
        Lane.staffID = RiderID;
        Rules.Gear(301).Gear(302, hands: "2").Gear(501, hands: "");
        for (int id = 700; id < 760; id++) sys.Gear[id] = RulesFixture.GearRow(name: "G" + id);
    }

    private static List<string> Four(string s) => new() { s, s, s, s };

    /// <summary>The rider: 300 HP, STR 30, DEX 20, INT 20, VIT 10, LUK 0, a sword (20..21) in the main hand.</summary>
    public DuelFixture Rider(int[]? skills = null, int hp = 300, int str = 30, int dex = 20, int intl = 20, int vit = 10, int luk = 0,
        bool sword = true, int staffID = RiderID)
    {
        Lane.staffID = staffID;
        Rules.Staff(staffID, hp, str, dex, intl, vit, luk, skills: skills);
        if (sword) Rules.Equip(staffID, 0, 301, 20, 21);
        return this;
    }

    public DuelFixture Equip(int position, int gearID, int min, int max, int magic = 0, int mmin = 0, int mmax = 0)
    {
        Rules.Equip(Lane.staffID, position, gearID, min, max, magic, mmin, mmax);
        return this;
    }

    /// <summary>The enemy: 200 HP, attack 30, defence 5, STR 10, DEX 20, INT 10, VIT 5, LUK 0.</summary>
    public DuelFixture Enemy(string[]? skills = null, int hp = 200, int atk = 30, int def = 5, int magic = 0, int matk = 0, int mdef = 0,
        int str = 10, int dex = 20, int intl = 10, int vit = 5, int luk = 0, string rate = "1", int id = EnemyID)
    {
        var cells = new string[5];
        for (int i = 0; i < 5; i++) cells[i] = skills != null && i < skills.Length ? skills[i] : "999";
        Rules.Enemy(id, atk, def, magic, matk, mdef, new[] { hp, str, dex, intl, vit, luk }, cells, rate);
        Rules.Sys.Enemy[id]![8] = "7";
        Stage.EnemyID = id;
        return this;
    }

    /// <summary>Builds both combatants into the lane as a run and a duel set-up would.</summary>
    public DuelFixture Build()
    {
        var rider = new StaffClass();
        Rules.Builder().PutDBinStaff(rider, Lane.staffID);
        new RollSkill().RenewPassiveSkills(rider);
        Lane.CurrentStaff = rider;
        var enemy = new StaffClass();
        Rules.Builder().PutDBinEnemy(enemy, Stage.EnemyID);
        new RollSkill().RenewPassiveSkills(enemy);
        Lane.CurrentEnemy = enemy;
        return this;
    }

    public StaffClass Rider_ => Lane.CurrentStaff;
    public StaffClass Foe => Lane.CurrentEnemy;

    public void Run(IEnumerator routine) => DuelRunner.Run(routine, Lane);

    public bool Said(string part) => Stage.Lines.Any(l => l.Contains(part));
    public int Count(string part) => Stage.Lines.Count(l => l.Contains(part));
}

internal static class DuelFixtureRuns
{
    /// <summary>Fights exactly this many whole turns, then the rider rides back at the start of the next.</summary>
    public static void Turns(this DuelFixture fx, int turns)
    {
        int done = 0;
        fx.Stage.TurnEnded = () => { if (++done >= turns) fx.Lane.MoveBack = true; };
        fx.Run(fx.Lane.FightNewTurn());
    }
}
