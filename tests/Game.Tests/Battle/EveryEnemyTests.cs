/*
 * Loads the real game data and lets each enemy row fight one duel, run to its end without the
 * frame loop. The rules data and the user record are shared by all the duels, while the dice,
 * stage, lane and both combatants are made anew for each enemy. The rider's own rows are rewritten
 * before he is built from them, so every duel starts from the same attributes and gear.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Battle;

/// <summary>Every enemy of the package's game data fights real duels with every kind of rider action, on seeded
/// dice: each ends (won, lost or ridden back from) without a fault.</summary>
[Collection("Data folder")]
public sealed class EveryEnemyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ember-enemies").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted yet is left behind instead of failing the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Every_enemy_fights_to_an_end_against_riders_of_every_kind()
    {
        var sys = MyDbpass_Sys.Load(_dir, Path.Combine(AppContext.BaseDirectory, "assets"));
        var user = new User();
        var riders = new[]
        {
            new[] { "1", "3", "8", "21", "31" },
            new[] { "104", "107", "118", "120", "123" },
            new[] { "410", "413", "429", "433", "436" },
            new[] { "36", "243", "269", "272", "122" },
        };
        int fought = 0;
        var outcomes = new Dictionary<DuelOutcome, int>();
        for (int id = 0; id < sys.Enemy.Length; id++)
        {
            if (sys.Enemy[id] == null) continue;
            // Enemies take the four skill sets in turn by ID: enemy 6 meets the third set, as 6 %
            // 4 is 2.
            var skills = riders[id % riders.Length];
            // The name and six pairs of cells fill 0 to 12, so the five skills added next land in
            // cells 13 to 17, where they belong.
            user.Stuff[5] = new List<string> { "Ana", "400", "0", "40", "0", "30", "0", "30", "0", "30", "0", "30", "0" };
            user.Stuff[5]!.AddRange(skills);
            user.Stuff[5]!.Add("5");
            // Rows 25 and 26 are the first two gear positions of staff 5 (5 * 5 and 5 * 5 + 1).
            user.Onuse[25] = new List<string> { "301", "9", "99", "20", "30", "1", "10", "20", "2", "100" };
            user.Onuse[26] = new List<string> { "501", "9", "99", "5", "9", "2", "3", "6", "2", "100" };
            user.EnemyAvailable[id] = new List<string> { "0", "0", "0", "0" };

            // Seeding with the ID gives an enemy the same rolls on every run, so a failure can be
            // repeated.
            var dice = new SeededRandom(id);
            var builder = new StuffDBmanager(sys, user, 0);
            var stage = new QuietStage(sys) { EnemyID = id };
            var lane = new AdvantureControl { staffID = 5, position = id % 10, Stage = stage };
            lane.UseRules(new fomula(dice, sys, user, 0), new RollSkill(), builder, dice, sys, user);
            lane.CurrentStaff = new StaffClass();
            builder.PutDBinStaff(lane.CurrentStaff, 5);
            lane.CurrentEnemy = new StaffClass();
            builder.PutDBinEnemy(lane.CurrentEnemy, id);
            new RollSkill().RenewPassiveSkills(lane.CurrentEnemy);
            // Spreads items 726 to 736 over the enemies; enemy 25 gives 726 + 3 = 729.
            lane.assistItem = 726 + id % 11;
            int turns = 0;
            // A duel neither side can win would not end by itself, so the rider turns back after
            // 300 turns and the outcome is Retreated.
            stage.TurnEnded = () => { if (++turns >= 300) lane.MoveBack = true; };

            DuelRunner.Run(lane.FightNewTurn(), lane);

            Assert.True(lane.Outcome is DuelOutcome.Won or DuelOutcome.Lost or DuelOutcome.Retreated, $"enemy {id}: {lane.Outcome}");
            Assert.InRange(lane.CurrentStaff.HP, 0, lane.CurrentStaff.Attribute[0]);
            Assert.InRange(lane.CurrentEnemy.HP, 0, lane.CurrentEnemy.Attribute[0]);
            outcomes[lane.Outcome] = outcomes.GetValueOrDefault(lane.Outcome) + 1;
            fought++;
        }
        Assert.Equal(sys.Enemy.Count(r => r != null), fought);
        // Guards against a nearly empty table, with which the loop would pass having tested
        // little.
        Assert.True(fought > 100, $"only {fought} enemies");
        // Both endings must occur, or one of the two paths would have gone unexercised.
        Assert.True(outcomes.GetValueOrDefault(DuelOutcome.Won) > 0 && outcomes.GetValueOrDefault(DuelOutcome.Lost) > 0,
            string.Join(", ", outcomes.Select(o => $"{o.Key} {o.Value}")));
    }
}
