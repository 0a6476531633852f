using Emberwright.Engine;
using Emberwright.Tools.DataBuilder;
using Xunit.Abstractions;

namespace Emberwright.Tools.Tests;

/// <summary>
/// Rides every adventure of the shipped tables many times with the staff member a player has when the missions
/// open it: the one the chapter hires, at the levels the staff table gives, in the pieces of the tier the chapter
/// teaches, crafted at a first-level station with plain luck. The duel is a small loop over the game's own
/// combatant builder and battle formulas (normal attacks, the enemies' strikes, spells and heals); it leaves out
/// statuses and the rider's skills, which only help the rider. The first difficulty of each area must be
/// winnable, the last must not be a walk-over, and each difficulty must be at least as hard as the one before.
/// </summary>
public sealed class AdventureBalanceTests
{
    private const int Runs = 400;
    private readonly ITestOutputHelper _out;

    public AdventureBalanceTests(ITestOutputHelper output) => _out = output;

    /// <summary>Who rides an area when its first and its last difficulty open, and the gear tier they wear.
    /// Area 0's first runs are the tutorial's: Bram with the pine cudgel and nothing else.</summary>
    internal static readonly (int Easy, int EasyTier, int Expert, int ExpertTier)[] Riders =
    {
        (2, 0, 5, 1),    // meadow: Bram on day one; Torvin once chapter 1 opens Hard and Expert
        (3, 1, 6, 2),    // pines: Garrick (chapter 1); Magda with tier 2 (chapter 2)
        (6, 2, 13, 3),   // fen: Magda; Dunstan
        (13, 3, 17, 4),  // quarry: Dunstan; Ryker
        (17, 4, 25, 5),  // dunes: Ryker; Oswin
        (25, 5, 33, 6),  // peaks: Oswin; Brutus
        (29, 6, 37, 7),  // ruins: Edric; Greta
        (36, 7, 50, 8),  // caldera: Gideon; Hugo
    };

    internal sealed record Result(int Adventure, int Rider, double WinRate, double HpLeft, double Fights);

    [Fact]
    public void Each_area_opens_winnable_and_ends_with_a_fight()
    {
        var world = new World();
        var lines = new List<string>();
        var faults = new List<string>();
        for (int area = 0; area < 8; area++)
        {
            var (easy, easyTier, expert, expertTier) = Riders[area];
            var won = new double[5];
            for (int level = 0; level < 4; level++)
            {
                int adv = area * 4 + level;
                bool early = level < 2;
                var r = world.Ride(adv, early ? easy : expert, early ? easyTier : expertTier, seed: adv);
                lines.Add(Line(r));
                won[level] = r.WinRate;
                if (level == 0 && r.WinRate < 0.6)
                    faults.Add($"adventure {adv} (first difficulty) is won in {r.WinRate:P0} of runs by staff {r.Rider}");
                if (level == 3 && r.WinRate > 0.97 && r.HpLeft > 0.5)
                    faults.Add($"adventure {adv} (last difficulty) is a walk-over for staff {r.Rider}: {r.WinRate:P0} won, {r.HpLeft:P0} HP left");
            }
            var stage = world.Ride(32 + area, expert, expertTier, seed: 32 + area);
            lines.Add(Line(stage));
            if (stage.WinRate > 0.97 && stage.HpLeft > 0.5)
                faults.Add($"special stage {32 + area} is a walk-over for staff {stage.Rider}");
            won[4] = stage.WinRate;
            // The same rider climbs Easy to Normal, and Hard to Expert to the stage: no step may be easier than
            // the one below it (five points of dice noise allowed).
            foreach (var (lower, upper) in new[] { (0, 1), (2, 3), (3, 4) })
                if (won[upper] > won[lower] + 0.05)
                    faults.Add($"area {area}: {Level(upper)} is won in {won[upper]:P0}, more than {Level(lower)} ({won[lower]:P0})");
        }
        foreach (var l in lines) _out.WriteLine(l);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Bram_wins_the_tutorial_lane_with_the_cudgel()
    {
        // Step 9 fixes the lane: six fights with the slot-0 enemy between ore, tree, food and chest.
        var r = new World().Ride(0, 2, 0, seed: 99, tutorial: true);
        _out.WriteLine(Line(r));
        Assert.True(r.WinRate >= 0.95, $"Bram wins the tutorial lane in {r.WinRate:P0} of runs");
    }

    [Fact]
    public void The_Tyrant_can_be_beaten_for_his_gold()
    {
        // Until his money bag comes home, every caldera Normal run ends with the Ember Tyrant; the story waits on it.
        var (easy, tier, _, _) = Riders[7];
        var r = new World().Ride(29, easy, tier, seed: 77, tyrant: true);
        _out.WriteLine(Line(r));
        Assert.True(r.WinRate >= 0.3, $"the Tyrant's runs are won in {r.WinRate:P0} by staff {easy}");
    }

    private static string Level(int level) => level switch { 0 => "Easy", 1 => "Normal", 2 => "Hard", 3 => "Expert", _ => "the special stage" };

    private static string Line(Result r) =>
        $"adventure {r.Adventure,2}  staff {r.Rider,2}  won {r.WinRate,5:P0}  HP left {r.HpLeft,5:P0}  fights {r.Fights:F1}";

    /// <summary>The shipped tables, a save with the riders hired and dressed, and the lane and duel loop.</summary>
    internal sealed class World
    {
        private const int Forge = 1, Handwork = 2;
        private readonly MyDbpass_Sys _sys;
        private readonly TableSet _tables;

        public World()
        {
            var report = new CheckReport();
            _tables = TableReader.ReadAll(Path.Combine(Repository.Root, "content", "data"), report);
            Assert.False(report.Failed, string.Join("\n", report.Errors));
            _sys = new MyDbpass_Sys { sys = _tables.ToSys() };
        }

        /// <summary>A save with the one rider hired at the staff table's levels, wearing the pieces of a tier.</summary>
        private User Dress(int staff, int tier, IRandomSource rng)
        {
            var user = new User();
            var levels = _sys.Staff[staff]!;
            var row = new List<string> { levels[Col.Staff.Name] };
            for (int k = 0; k < 6; k++) { row.Add(levels[Col.Staff.Attribute + k]); row.Add("0"); }
            for (int k = 0; k < SaveCol.Stuff.Skills; k++) row.Add("999");
            row.Add("2");
            user.Stuff[staff] = row;

            var f = new fomula(rng, _sys, user, 0);
            // Tier 0 is the tutorial's pine cudgel; from tier 1 a sword, a buckler, a helm and a mail coat.
            var pieces = tier == 0
                ? new[] { (0, 451, Handwork) }
                : new[] { (0, 302 + 3 * (tier - 1), Forge), (1, 501 + 2 * (tier - 1), Forge), (2, 552 + 3 * (tier - 1), Forge), (3, 602 + 3 * (tier - 1), Forge) };
            foreach (var (position, gear, kind) in pieces)
            {
                f.ATKcalculate(gear, staff, 0, 1.0f, out int min, out int max, kind, new CraftSkillImprove());
                var record = new[] { gear, 9, 0, min, max, 0, 0, 0, staff, 1 }.Select(v => v.ToString()).ToList();
                user.Onuse[staff * 5 + position] = record;
            }
            return user;
        }

        public Result Ride(int adv, int staff, int tier, int seed, bool tutorial = false, bool tyrant = false)
        {
            var rng = new SeededRandom(seed * 7919 + staff);
            var user = Dress(staff, tier, rng);
            var duel = new Duel(_sys, user, rng);
            var row = _sys.Adv[adv]!;
            int wins = 0, fights = 0;
            double hpLeft = 0;
            for (int run = 0; run < Runs; run++)
            {
                var rider = duel.Rider(staff);
                bool won = true;
                foreach (int enemy in Lane(adv, row, rider, rng, tutorial, tyrant))
                {
                    fights++;
                    if (!duel.Fight(rider, enemy)) { won = false; break; }
                }
                if (!won) continue;
                wins++;
                hpLeft += (double)rider.HP / rider.Attribute[0];
            }
            return new Result(adv, staff, (double)wins / Runs, wins == 0 ? 0 : hpLeft / wins, (double)fights / Runs);
        }

        /// <summary>The enemies of one run in walking order, by the lane's weights (enemy 10, ore 10, tree 10,
        /// chest 1, mimic 1, food 2), the specials' chances for the tenth encounter and the stage and meadow rules.
        /// The tutorial's fixed lane and the Tyrant's runs (tenth encounter special 1) are asked for by the flags.</summary>
        private static IEnumerable<int> Lane(int adv, List<string> row, StaffClass rider, IRandomSource rng, bool tutorial, bool tyrant)
        {
            int Cell(int c) => int.Parse(row[c]);
            if (tutorial)
            {
                for (int i = 0; i < 6; i++) yield return Cell(Col.Advanture.Enemy0);
                yield break;
            }
            int a = rng.Range(0, 100);
            bool stage = adv >= 32;
            bool weak = rider.Attribute_o[1] + rider.Attribute_o[2] + rider.Attribute_o[3] + rider.Attribute_o[4] < 60;
            for (int i = 0; i < 10; i++)
            {
                int code;
                if (i == 9 && (stage || tyrant)) code = 5;
                else if (i == 9 && a < Cell(Col.Advanture.SpecialRate1)) code = 5;
                else if (i == 9 && a < Cell(Col.Advanture.SpecialRate1) + Cell(Col.Advanture.SpecialRate2)) code = 6;
                else
                {
                    float r = rng.Range(0f, 34f);
                    code = r < 10 ? rng.Range(0, 5) : r < 31 ? -1 : r < 32 ? 25 : -1;
                    if (code is >= 0 and < 5 && adv == 0 && i <= 4 && weak) code = 0;
                }
                if (code == 25 && (adv == 0 || stage)) code = adv == 0 ? 0 : rng.Range(0, 4);
                if (code == -1) continue;
                yield return code switch
                {
                    5 => Cell(Col.Advanture.Special1),
                    6 => Cell(Col.Advanture.Special2),
                    25 => WorldMimic(adv),
                    _ => Cell(Col.Advanture.Enemy + code),
                };
            }
        }

        private static int WorldMimic(int adv) => new[] { 0, 1, 100, 101 }[adv % 4];
    }

    /// <summary>One duel after another on the game's formulas; the rider keeps its HP for the whole run.</summary>
    internal sealed class Duel
    {
        private const int TurnLimit = 200;
        private readonly MyDbpass_Sys _sys;
        private readonly StuffDBmanager _builder;
        private readonly fomula _f;
        private readonly RollSkill _status = new();
        private readonly IRandomSource _rng;

        public Duel(MyDbpass_Sys sys, User user, IRandomSource rng)
        {
            _sys = sys;
            _rng = rng;
            _builder = new StuffDBmanager(sys, user, 0);
            _f = new fomula(rng, sys, user, 0);
        }

        public StaffClass Rider(int staff)
        {
            var sc = new StaffClass();
            _builder.PutDBinStaff(sc, staff);
            _status.RenewPassiveSkills(sc);
            return sc;
        }

        /// <summary>True when the rider wins; false when it falls or the duel runs on without end.</summary>
        public bool Fight(StaffClass rider, int enemyID)
        {
            var enemy = new StaffClass();
            _builder.PutDBinEnemy(enemy, enemyID);
            _status.RenewPassiveSkills(enemy);
            for (int turn = 0; turn < TurnLimit; turn++)
            {
                int enemyAction = Roll(enemy);
                bool riderFirst = _f.AttackFirst(rider, enemy);
                for (int step = 0; step < 2; step++)
                {
                    if (riderFirst == (step == 0)) Strike(rider, enemy);
                    else Act(enemy, rider, enemyAction);
                    if (rider.HP < 1) return false;
                    if (enemy.HP < 1) return true;
                }
                Regenerate(rider);
                Regenerate(enemy);
                _status.RenewStatusInStuffClass(rider);
                _status.RenewStatusInStuffClass(enemy);
            }
            return false;
        }

        /// <summary>The action roll: a normal attack weighs AttackRate, each of the first five active skills SkillRate.</summary>
        private int Roll(StaffClass sc)
        {
            var active = sc.skills!.Where(s => s is >= 0 and <= 200 or >= 401 and <= 500).Take(5).ToList();
            float r = _rng.Range(0f, sc.AttackRate + sc.SkillRate * active.Count);
            if (r <= sc.AttackRate) return -1;
            int k = (int)((r - sc.AttackRate) / sc.SkillRate);
            return active[Math.Min(k, active.Count - 1)];
        }

        private void Strike(StaffClass a, StaffClass t, int rate = 100, bool? critical = null, bool sure = false)
        {
            bool crit = critical ?? _f.CriticalCauculate(a, t);
            bool hit = _f.MissCalculate(a, t, rate) || sure;
            if (!hit || a.Status[(int)StatusCode.Blind] > 0) return;
            if (t.skills!.Contains(248) && _rng.Range(0, 100) < 30) return;
            Hurt(a, t, _f.DamageCalculate(a, t, crit, true));
        }

        private void Act(StaffClass a, StaffClass t, int action)
        {
            int spell(int extra) => _f.MagicDamageCalculat(a, t, a.magic0, _rng.Range(a.MATKmin0, a.MATKmax0) + extra);
            switch (action)
            {
                case -1: Strike(a, t); break;
                case 0: case 1: case 2:
                    for (int i = 0; i < action + 2 && t.HP > 0; i++) Strike(a, t, 70 - 10 * action);
                    break;
                case 3: case 4:
                {
                    int before = t.HP;
                    Strike(a, t);
                    Heal(a, (before - t.HP) * (action == 3 ? 1 : 2) / 2);
                    break;
                }
                case 28: Strike(a, t, sure: true); break;
                case 30: case 35: Strike(a, t, critical: true); break;
                case 34: Strike(a, t, critical: _rng.Range(0, 100) < 60); break;
                case 101: Hurt(a, t, 20); break;
                case 102: Hurt(a, t, 100); break;
                case 103: Hurt(a, t, 500); break;
                case 104: Hurt(a, t, spell(40)); break;
                case 105: Hurt(a, t, spell(100)); break;
                case 106: Hurt(a, t, spell(200)); break;
                case 107: Hurt(a, t, _f.MagicDamageCalculat(a, t, 0, _rng.Range(a.MATKmin0, a.MATKmax0) + 500)); break;
                case 108: Heal(a, 50); break;
                case 109: Heal(a, 200); break;
                case 110: Heal(a, 600); break;
                case 111: Heal(a, (int)(a.Attribute[0] * 0.5f + 0.5f)); break;
                case 112: Heal(a, a.Attribute[0]); break;
                case 401: case 402: case 403: Heal(a, (int)(a.Attribute[0] * 0.1f * (action - 400) + 0.5f)); break;
                case 422: a.Status[(int)StatusCode.Charge] = 3; break;
                case 423: a.Status[(int)StatusCode.ChargePlus] = 3; break;
                case 424: a.Status[(int)StatusCode.ChargeMax] = 3; break;
                case >= 0 and <= 100: Strike(a, t); break;
                // Guards, boosts, status spells and the rest cost the turn here; they would only add to the fight.
                default: break;
            }
        }

        private static void Hurt(StaffClass a, StaffClass t, int damage)
        {
            if (damage > 999 && !a.skills!.Contains(205)) damage = 999;
            t.HP -= Math.Max(damage, 0);
        }

        private static void Heal(StaffClass sc, int amount) => sc.HP = Math.Min(sc.Attribute[0], sc.HP + Math.Max(amount, 0));

        private static void Regenerate(StaffClass sc)
        {
            foreach (var (skill, p) in new[] { (270, 0.05f), (271, 0.1f), (272, 0.3f) })
                if (sc.skills!.Contains(skill)) Heal(sc, Math.Max(1, (int)(sc.Attribute[0] * p + 0.5f)));
        }
    }
}
