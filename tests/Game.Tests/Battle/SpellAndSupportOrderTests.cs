/*
 * Replays spells, support skills and whole actions of the duel lane and compares a text trace of
 * each with one kept in a file. An entry of Cases builds a fresh pair, sets it up through helpers
 * such as Cast, Support or Act, and ends in Trace, which puts recorders around the stage and the
 * dice. Traced.Run then steps the routine and its nested routines by hand and closes with the
 * final state. Stage calls, draws and waits all go into one StringBuilder, so their order relative
 * to each other is compared too.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Battle;

/// <summary>The exact order of the spells, the support skills and an action's statuses and assist items: every
/// wait, log line, effect, gesture and die, in turn. The lane runs these as reusable hand-written steps, so each
/// case pins a whole routine as the plain version ran it.</summary>
public class SpellAndSupportOrderTests
{
    /// <summary>Writes what the lane shows and what it draws into one trace.</summary>
    public class Recorder : DispatchProxy
    {
        /// <summary>
        /// Both fields are filled in after creation, because DispatchProxy.Create builds the object
        /// through a parameterless constructor. They must be set before the lane makes its first
        /// stage call.
        /// </summary>
        internal IDuelStage Inner = null!;
        internal StringBuilder Trace = null!;

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            var name = method!.Name;
            // The real stage is called first, so the fixture behaves as usual and the lane gets
            // the true return value; the recorder only listens.
            object? result = method.Invoke(Inner, args);
            // These calls still reach the stage but leave no mark in the trace, so adding,
            // dropping or moving one of them fails no case here.
            if (name is "Text" or "EnemyOf" or "RememberPlaces" or "RestorePlaces" or "HpBars" or "Weapons" or "StatusBar"
                or "Tint" or "Shake" or "Sound" or "Damage") return result;
            Trace.Append(name);
            // Only plain values are written. Other objects, and nulls, which match none of these
            // types, are left out, so passing a different object in their place goes unseen.
            foreach (var a in args!)
                if (a is string or int or bool or float or NumberKind) Trace.Append(' ').Append(a);
            Trace.Append("; ");
            return result;
        }
    }

    /// <summary>
    /// Writes each draw at the moment it is made, between the stage calls around it: d before a
    /// whole number, f before a float. The bounds are not written, so a changed range that still
    /// gives the same value leaves the trace as it was.
    /// </summary>
    private sealed class RecordedDice : IRandomSource
    {
        public TestDice Inner = null!;
        public StringBuilder Trace = null!;
        public int Range(int min, int max) { int v = Inner.Range(min, max); Trace.Append($"d{v}; "); return v; }
        public float Range(float min, float max) { float v = Inner.Range(min, max); Trace.Append($"f{v}; "); return v; }
    }

    private sealed class Traced
    {
        public readonly DuelFixture Fx;
        public readonly StringBuilder Trace = new();

        public Traced(DuelFixture fx)
        {
            Fx = fx;
            fx.Stage.Paced = true;
            var stage = DispatchProxy.Create<IDuelStage, Recorder>();
            // The generated proxy type derives from Recorder and implements IDuelStage, so this is
            // the same object seen from its other side.
            var rec = (Recorder)(object)stage;
            rec.Inner = fx.Stage;
            rec.Trace = Trace;
            // From here the lane talks to the recorder, while fx.Stage stays the real stage behind
            // it.
            fx.Lane.Stage = stage;
            var dice = new RecordedDice { Inner = fx.Dice, Trace = Trace };
            var sys = fx.Rules.Sys;
            // The formula and the lane get the same recorded dice, so draws from either land in
            // the trace in true order. The flavour source is separate: its draws are not written,
            // and its fixed seed makes it repeat on each run.
            fx.Lane.UseRules(new fomula(dice, sys, fx.Rules.User, 0), new RollSkill(), fx.Rules.Builder(), dice, sys, fx.Rules.User,
                flavour: new SeededRandom(1));
        }

        /// <summary>Runs the routine as the duel runner does, writing each wait and each nested step.</summary>
        public string Run(Func<AdvantureControl, IEnumerator> routine)
        {
            var lane = Fx.Lane;
            var stack = new Stack<IEnumerator>();
            // The routine is created here, so whatever a case does before returning it, such as
            // starting an animator, is traced ahead of the first step.
            stack.Push(routine(lane));
            while (stack.Count > 0)
            {
                // The top is only peeked at, so a parent stays on the stack beneath its nested
                // routine and goes on where it stopped once that one has ended.
                var top = stack.Peek();
                // MoveNext runs the code up to the next yield, so the calls and draws made on the
                // way are written before the wait that follows them.
                if (!top.MoveNext())
                {
                    stack.Pop();
                    // The outermost routine writes this too, though no opening bracket was written
                    // for it. A wait of 1 and then a nested wait of 2 reads "w1; ( w2; ); ); ".
                    Trace.Append("); ");
                    continue;
                }
                // No time passes: a wait is only written down, with its seconds, and the loop goes
                // straight on. A nested routine is pushed and stepped from the next turn of the
                // loop, null becomes n, and other values leave their type name.
                switch (top.Current)
                {
                    case IEnumerator nested: stack.Push(nested); Trace.Append("( "); break;
                    case WaitSeconds w: Trace.Append($"w{w.seconds}; "); break;
                    case null: Trace.Append("n; "); break;
                    default: Trace.Append(top.Current.GetType().Name).Append("; "); break;
                }
            }
            // The closing summary catches changes that no stage call showed, such as HP lost
            // silently or an extra draw.
            Trace.Append($"| rider {Fx.Rider_.HP} enemy {Fx.Foe.HP} dice {Fx.Dice.IntsDrawn}/{Fx.Dice.FloatsDrawn}");
            // The status arrays are written whole, so making them longer changes each kept trace.
            Trace.Append($" rider [{string.Join(",", Fx.Rider_.Status)}] enemy [{string.Join(",", Fx.Foe.Status)}]");
            Trace.Append($" item {lane.assistItem} magic {Fx.Rider_.magic0}/{Fx.Rider_.magic1}");
            return Trace.ToString();
        }
    }

    /// <summary>
    /// The two sides take skill ids in different types, int for the rider and string for the enemy.
    /// With shields the sword is left out and item 501 fills both hands, the first one carrying
    /// magic 1.
    /// </summary>
    private static DuelFixture Pair(int[]? rider = null, string[]? enemy = null, bool shields = false)
    {
        var fx = new DuelFixture().Rider(skills: rider, hp: 1000, sword: !shields);
        if (shields) fx.Equip(0, 501, 1, 2, magic: 1, mmin: 1, mmax: 2).Equip(1, 501, 1, 2);
        return fx.Enemy(skills: enemy, hp: 2000, magic: 2, matk: 40, mdef: 5).Build();
    }

    /// <summary>
    /// Each value is a function, so a case builds its own fixture when it runs and shares nothing
    /// with the others. The key is also the name looked up in the kept file, so renaming one means
    /// renaming its line there. The ints are dice in the order they are drawn, and several pairs of
    /// cases sit on either side of a limit: 429 lands on 69 and fails on 70, paralysis holds on 49
    /// and passes on 50, confusion turns on 41 and stays on 40.
    /// </summary>
    private static readonly Dictionary<string, Func<string>> Cases = new()
    {
        // Spells.
        ["101"] = () => Cast(Pair(), 101),
        ["102"] = () => Cast(Pair(), 102),
        ["103"] = () => Cast(Pair(), 103),
        ["104 plain"] = () => Cast(Pair(), 104),
        ["104 fire"] = () => Cast(Pair(), 104, magic: 1),
        ["105 plain"] = () => Cast(Pair(), 105),
        ["105 ice"] = () => Cast(Pair(), 105, magic: 2),
        ["106 plain"] = () => Cast(Pair(), 106),
        ["106 wind"] = () => Cast(Pair(), 106, magic: 3),
        ["107"] = () => Cast(Pair(), 107),
        ["108 with 247 and 347"] = () => Cast(Pair(new[] { 247, 347 }), 108, hp: 800),
        ["111"] = () => Cast(Pair(), 111, hp: 300),
        ["112"] = () => Cast(Pair(), 112, hp: 300),
        ["113"] = () => Cast(Pair(), 113),
        ["117"] = () => Cast(Pair(), 117),
        ["118"] = () => Cast(Pair(), 118, ints: new[] { 3 }),
        ["119"] = () => Cast(Pair(), 119),
        ["120"] = () => Cast(Pair(), 120, ints: new[] { 0, 2, 99, 5, 1, 99, 99, 99, 3, 99, 99, 99, 99, 99, 0, 3, 10, 99 }),
        ["121"] = () => Cast(Pair(), 121, magic: 1, enemyMagic: 3),
        ["121 no element"] = () => Cast(Pair(), 121, enemyMagic: 3),
        ["121 elementless target"] = () => Cast(Pair(), 121, enemyMagic: 0),
        ["122"] = () => Cast(Pair(), 122, enemyMagic: 2),
        ["123 unknown spell"] = () => Cast(Pair(), 124),
        ["reflected twice"] = () => Cast(Pair(), 104, magic: 1, riderReflect: true, enemyReflect: true),
        ["reflected with 350"] = () => Cast(Pair(new[] { 350 }), 101, enemyReflect: true),
        ["pierced"] = () => Cast(Pair(new[] { 349 }), 102, enemyReflect: true),
        ["counter-cast"] = () => Cast(Pair(enemy: new[] { "241" }), 101),
        ["counter-cast 242 reflected"] = () => Cast(Pair(enemy: new[] { "242" }), 101, riderReflect: true),
        ["enemy casts on blocking thorny shields"] = () => EnemyCast(Pair(new[] { 249, 259 }, shields: true), 104, ints: new[] { 10 }),
        ["enemy casts into an absorbing shield"] = () => EnemyCast(Pair(new[] { 346 }, shields: true), 105),
        ["confused caster"] = () => Trace(Pair(), l => l.MagicSkills(true, true, 2, 102, false)),
        ["double cast"] = () => Trace(Pair(new[] { 123, 101, 108 }), l => l.FightAct(true, 123, false), ints: new[] { 1 }),
        ["double cast with nothing"] = () => Trace(Pair(new[] { 123, 404 }), l => l.FightAct(true, 123, false)),
        ["enemy double cast"] = () => Trace(Pair(enemy: new[] { "123", "104", "118" }), l => l.FightAct(false, 123, false), ints: new[] { 0 }),
        // Support skills.
        ["401"] = () => Support(401, hp: 500),
        ["403"] = () => Support(403, hp: 500),
        ["404 poisoned"] = () => Support(404, status: StatusCode.Poison),
        ["404 kept by 293"] = () => Support(404, status: StatusCode.Poison, skills: new[] { 293 }),
        ["404 clean"] = () => Support(404),
        ["405 paralysed"] = () => Support(405, status: StatusCode.Paralysis),
        ["405 clean"] = () => Support(405),
        ["407"] = () => Support(407),
        ["410"] = () => Support(410),
        ["412"] = () => Support(412),
        ["413"] = () => Support(413, ints: new[] { 5 }),
        ["413 confused"] = () => Support(413, ints: new[] { 4 }, hitself: true),
        ["414"] = () => Support(414, ints: new[] { 4 }),
        ["415"] = () => Support(415, hp: 500),
        ["416 inverted"] = () => Support(416, hp: 500, status: StatusCode.Invert),
        ["418"] = () => Support(418, ints: new[] { 3 }),
        ["420"] = () => Support(420),
        ["423"] = () => Support(423),
        ["426"] = () => Support(426),
        ["427"] = () => Support(427),
        ["428"] = () => Support(428),
        ["429 lands"] = () => Support(429, ints: new[] { 69, 3 }),
        ["429 fails"] = () => Support(429, ints: new[] { 70 }),
        ["430"] = () => Support(430),
        ["431"] = () => Support(431),
        ["432"] = () => Support(432, hp: 400),
        ["433"] = () => Support(433, ints: new[] { 10 }),
        ["436"] = () => Support(436),
        ["411 does nothing"] = () => Support(411),
        ["enemy 413"] = () => Trace(Pair(), l => l.OtherSkills(false, false, 413), ints: new[] { 4 }),
        ["enemy 430"] = () => Trace(Pair(), l => l.OtherSkills(false, false, 430)),
        // Actions with statuses and assist items.
        ["doom falls"] = () => Act(StatusCode.Doom, 1),
        ["doom counts"] = () => Act(StatusCode.Doom, 4),
        ["doom on a counter"] = () => Trace(Afflicted(StatusCode.Doom, 1), l => l.FightAct(true, -1, true)),
        ["poison"] = () => Act(StatusCode.Poison, 2),
        ["poison on the enemy"] = () => Trace(Afflicted(StatusCode.Poison, 2, enemy: true), l => l.FightAct(false, -1, false)),
        ["poison healed by 292"] = () => Act(StatusCode.Poison, 2, skills: new[] { 292 }),
        ["poison and item 729"] = () => Act(StatusCode.Poison, 2, item: 729),
        ["poison at 1 HP"] = () => Act(StatusCode.Poison, 2, hp: 1),
        ["sleep"] = () => Act(StatusCode.Sleep, 2),
        ["sleep and item 734"] = () => Act(StatusCode.Sleep, 2, item: 734),
        ["stun"] = () => Act(StatusCode.Stun, 2),
        ["stun and item 731"] = () => Act(StatusCode.Stun, 2, item: 731),
        ["item 726 at half HP"] = () => Act(StatusCode.Poison, 0, item: 726, hp: 500),
        ["item 736"] = () => Act(StatusCode.Poison, 0, item: 736, hp: 300),
        ["item 735 before doom"] = () => Act(StatusCode.Doom, 3, item: 735, also: StatusCode.Silence),
        ["item 733 under silence"] = () => Act(StatusCode.Silence, 2, item: 733, skill: 101),
        ["paralysis holds"] = () => Act(StatusCode.Paralysis, 2, ints: new[] { 49 }),
        ["paralysis passes"] = () => Act(StatusCode.Paralysis, 2, ints: new[] { 50 }),
        ["paralysis and the cure"] = () => Act(StatusCode.Paralysis, 2, skill: 405),
        ["silence on a spell"] = () => Act(StatusCode.Silence, 2, skill: 102),
        ["silence on a support skill"] = () => Act(StatusCode.Silence, 2, skill: 406),
        ["confusion turns"] = () => Act(StatusCode.Confusion, 2, ints: new[] { 41 }, skill: 413),
        ["confusion stays"] = () => Act(StatusCode.Confusion, 2, ints: new[] { 40 }, skill: 102),
        ["focus"] = () => Act(StatusCode.Focus, 2, skill: 102),
        ["charge"] = () => Act(StatusCode.ChargePlus, 2, skill: 401),
        ["conversion 243"] = () => Act(StatusCode.Poison, 0, skills: new[] { 243 }),
        ["conversions 244 and 245"] = () => Act(StatusCode.Poison, 0, skills: new[] { 244, 245 }, magic: 2),
        ["conversion under silence"] = () => Act(StatusCode.Silence, 2, skills: new[] { 243 }),
        ["everything at once"] = () => Act(StatusCode.Doom, 5, also: StatusCode.Confusion, ints: new[] { 45, 30 }, skill: 118,
            more: StatusCode.Paralysis),
    };

    private static string Trace(DuelFixture fx, Func<AdvantureControl, IEnumerator> routine, int[]? ints = null)
    {
        var t = new Traced(fx);
        // Queued on the inner dice just before the run, so the routine's first whole-number draw
        // takes the first value. With null the dice stay as the fixture left them.
        if (ints != null) fx.Dice.Ints(ints);
        return t.Run(routine);
    }

    private static string Cast(DuelFixture fx, int spell, int magic = 0, int enemyMagic = 2, int hp = 1000, int[]? ints = null,
        bool riderReflect = false, bool enemyReflect = false)
    {
        // Set after Build, so these replace what the equipment and the enemy's setup gave. By the
        // names of the cases 1 is fire, 2 ice, 3 wind and 0 no element.
        fx.Rider_.magic0 = magic;
        fx.Foe.magic0 = enemyMagic;
        fx.Rider_.HP = hp;
        if (riderReflect) fx.Rider_.Status[(int)StatusCode.Reflect] = 3;
        if (enemyReflect) fx.Foe.Status[(int)StatusCode.Reflect] = 3;
        // Cast sets this flag itself, since it enters at MagicSkills; EnemyCast and Support leave
        // it as the fixture has it.
        fx.Lane.StaffAct = true;
        return Trace(fx, l =>
        {
            // Runs while the routine is being created, so anything it shows stands before the
            // spell's own steps.
            l.MagicSkillsAnimatorStart(true, 1, spell);
            return l.MagicSkills(true, false, 2, spell, false);
        }, ints);
    }

    /// <summary>
    /// The same routine with the first argument false, so the enemy casts at the rider. Unlike Cast
    /// it starts no animator, and it gives the rider different elements in his two magic fields.
    /// </summary>
    private static string EnemyCast(DuelFixture fx, int spell, int[]? ints = null)
    {
        fx.Rider_.magic0 = 1;
        fx.Rider_.magic1 = 2;
        fx.Foe.magic0 = 1;
        fx.Foe.magic1 = 0;
        return Trace(fx, l => l.MagicSkills(false, false, 2, spell, false), ints);
    }

    private static string Support(int skill, int hp = 1000, StatusCode? status = null, int[]? skills = null, int[]? ints = null,
        bool hitself = false)
    {
        var fx = Pair(skills);
        fx.Rider_.HP = hp;
        // The pattern tests for null only, so a status whose enum value is 0 would still be put
        // on.
        if (status is { } s) fx.Rider_.Status[(int)s] = 3;
        return Trace(fx, l =>
        {
            l.OtherSkillsAnimatorStart(true, 1);
            return l.OtherSkills(true, hitself, skill);
        }, ints);
    }

    /// <summary>
    /// Passing 0 turns leaves the status off. Cases that need no affliction use this, such as
    /// Poison with 0 turns for the conversions and some of the items. The HP is the rider's even
    /// when the enemy gets the status.
    /// </summary>
    private static DuelFixture Afflicted(StatusCode status, int turns, int[]? skills = null, bool enemy = false, int hp = 1000)
    {
        var fx = Pair(skills);
        fx.Rider_.HP = hp;
        (enemy ? fx.Foe : fx.Rider_).Status[(int)status] = turns;
        return fx;
    }

    /// <summary>
    /// Goes in through FightAct, not through a skill routine, so the trace also covers what
    /// statuses and the assist item do around the skill. The extra statuses, also and more, last 2
    /// turns each.
    /// </summary>
    private static string Act(StatusCode status, int turns, int[]? skills = null, int item = 0, int hp = 1000, int skill = -1,
        int[]? ints = null, StatusCode? also = null, StatusCode? more = null, int magic = 0)
    {
        var fx = Afflicted(status, turns, skills, hp: hp);
        if (also is { } a) fx.Rider_.Status[(int)a] = 2;
        if (more is { } m) fx.Rider_.Status[(int)m] = 2;
        fx.Rider_.magic0 = magic;
        fx.Lane.assistItem = item;
        return Trace(fx, l => l.FightAct(true, skill, false), ints);
    }

    /// <summary>
    /// Hands out only the keys, so listing the tests runs no case.
    /// </summary>
    public static IEnumerable<object[]> Names => Cases.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_path_keeps_its_order(string name)
    {
        string trace = Cases[name]();
        // With ORDER_DUMP set to a path, the trace is written there and the test passes without
        // comparing anything. Unset or empty, the comparison runs.
        if (Environment.GetEnvironmentVariable("ORDER_DUMP") is { Length: > 0 } dump)
        {
            // The lock keeps cases from writing to the file at the same time. Lines are added to
            // what is already there, in the form Load reads, and when a name occurs twice Load
            // keeps the later line.
            lock (Cases) File.AppendAllText(dump, $"{name}\t{trace}\n");
            return;
        }
        // A missing name fails with its own message, so a new case needs a line in the kept file
        // before it can pass.
        Assert.True(Expected.TryGetValue(name, out var expected), $"no trace kept for '{name}'");
        Assert.Equal(expected, trace);
    }

    private static readonly Dictionary<string, string> Expected = Load();

    // The traces as the plain routines ran them, one case a line: name, a tab, the trace.
    private static Dictionary<string, string> Load()
    {
        // Looked up beside the built tests, so the file has to be copied to the output folder.
        var path = Path.Combine(AppContext.BaseDirectory, "Battle", "SpellAndSupportOrder.txt");
        var kept = new Dictionary<string, string>();
        // An empty result instead of an exception keeps the class loadable, so traces can be
        // dumped before a file exists; in a normal run each case then fails by name.
        if (!File.Exists(path)) return kept;
        foreach (var line in File.ReadAllLines(path))
        {
            int tab = line.IndexOf('\t');
            // Splits at the first tab, so "101", a tab and "w1; " gives name 101 and trace "w1; ",
            // trailing space included. Lines with no tab (-1) or no name (0) are skipped, which
            // means a trace must stay on one line.
            if (tab > 0) kept[line[..tab]] = line[(tab + 1)..];
        }
        return kept;
    }
}
