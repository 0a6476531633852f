using Emberwright.Engine;
using Emberwright.Game.Tests.Rules;
using Emberwright.Game.Tests.Shop;
using Xunit.Abstractions;

namespace Emberwright.Game.Tests.Adventure;

/// <summary>Each lane fills its one enemy record at every duel and its one rider record at every run. Played three
/// times from the same dice: as built; with the lane handed a copy of its record after each encounter and each closed
/// run, the record left behind untouched (as when every duel and run made a new one); and the same with the record
/// left behind scribbled over. If any step, copy, bar or result still read the last enemy or rider through a
/// reference of its own, the spoiled play would show it; all three must play frame for frame alike.</summary>
public sealed class KeptCombatantsTests : ShopFixture
{
    private enum Mode { AsBuilt, LeftBehind, Spoiled }

    // Two riders who win most duels in a turn or two and two who fight long ones and sometimes fall, in areas 4..7.
    private const int FirstArea = 4;
    private static readonly int[] Levels = { 30, 12, 30, 10 };
    private static readonly int[] Weapons = { 10, 5, 10, 4 };

    private static readonly int[][] RiderSkills =
    {
        new[] { 16, 17, 2, 11, 269 },
        new[] { 104, 102, 401, 412, 272 },
        new[] { 117, 101, 429, 406, 270 },
        new[] { 24, 33, 230, 294, 404 },
    };

    private readonly ITestOutputHelper _out;

    public KeptCombatantsTests(ITestOutputHelper output) => _out = output;

    public override void Dispose()
    {
        Time.timeScale = 1;
        AF.OnAdvanturePage = false;
        base.Dispose();
    }

    private sealed record Play(List<string> Frames, int Duels, int Lost, int EnemiesLeft, int RidersLeft);

    private Play PlayLanes(Mode mode, int frames)
    {
        GameRandom.Source = new SeededRandom(11);
        var save = RidingLanes.Save(FixtureSaves.LateGame());
        // Riders of middle strength, so duels last several turns and some are lost, with skills that copy the
        // combatants (the DEX trade, copy blows), cast, support, revive and regenerate.
        for (int c = 0; c < 4; c++)
        {
            var row = FixtureSaves.StaffRow("Rider" + c, Levels[c]);
            for (int k = 0; k < 5; k++) row[SaveCol.Stuff.skill0 + k] = RiderSkills[c][k].ToString();
            save.Stuff[RidingLanes.FirstRider + c] = row;
            save.Onuse[(RidingLanes.FirstRider + c) * 5] = new List<string> { "301", "9", "99", Weapons[c].ToString(), (Weapons[c] + 6).ToString(), "0", "0", "0", "2", "120" };
        }
        OpenShop(save);
        var lanes = RidingLanes.Start(FirstArea);
        // Dice of each lane's own, so the shop's draws around them cannot tell one play from another.
        for (int i = 0; i < lanes.Count; i++)
        {
            var dice = new SeededRandom(20 + i);
            lanes[i].UseRules(formulas: new fomula(dice), dice: dice, flavour: new SeededRandom(40 + i));
        }
        Time.timeScale = 3;

        var trace = new List<string>(frames * lanes.Count);
        var position = lanes.Select(l => l.position).ToArray();
        var runs = lanes.Select(l => l.Runs).ToArray();
        var closed = lanes.Select(l => l.Closed).ToArray();
        int duels = 0, enemiesLeft = 0, ridersLeft = 0, lost = 0, allTurns = 0;
        var turns = new long[4];
        var outcome = new DuelOutcome[4];
        for (int f = 0; f < frames; f++)
        {
            Host.Tick(1f / 60f);
            for (int i = 0; i < lanes.Count; i++)
            {
                var l = lanes[i];
                if (l.Outcome == DuelOutcome.Running && l.TurnsFought == 1 && turns[i] != 1) duels++;
                if (l.Outcome == DuelOutcome.Lost && outcome[i] != DuelOutcome.Lost) lost++;
                if (l.TurnsFought != turns[i]) allTurns++;
                (turns[i], outcome[i]) = (l.TurnsFought, l.Outcome);
                trace.Add($"{i}: run {l.Runs} at {l.position} {l.Outcome} turn {l.TurnsFought} rider {l.CurrentStaff.HP} " +
                          $"[{string.Join(",", l.CurrentStaff.Status)}] enemy {l.CurrentEnemy.StaffID} {l.CurrentEnemy.HP} " +
                          $"[{string.Join(",", l.CurrentEnemy.Status)}] {(l.Stage as LaneStage)?.Log?.text} bars {Icon(l.MyStaffStatus)} {Icon(l.EnemyGO)}");
                if (mode != Mode.AsBuilt)
                {
                    if (l.position != position[i] || l.Runs != runs[i])
                    {
                        l.CurrentEnemy = LeaveBehind(l.CurrentEnemy, mode);
                        enemiesLeft++;
                    }
                    if (l.Closed && !closed[i])
                    {
                        l.CurrentStaff = LeaveBehind(l.CurrentStaff, mode);
                        ridersLeft++;
                    }
                }
                (position[i], runs[i], closed[i]) = (l.position, l.Runs, l.Closed);
            }
        }
        var user = AF.User.user;
        for (int r = 0; r < 4; r++) trace.Add(string.Join(",", user.Stuff[RidingLanes.FirstRider + r]!));
        trace.Add(string.Join(";", user.StuffEnemy.Where(e => e != null).Select(e => string.Join(",", e!))));
        trace.Add(string.Join(";", user.Advanture.Where(a => a != null).Select(a => string.Join(",", a!))));
        trace.Add(string.Join(";", user.Temp.Where(t => t != null).Select(t => string.Join(",", t!))));
        trace.Add(string.Join(";", user.StuffSkill.Where(t => t != null).Select(t => string.Join(",", t!))));
        _out.WriteLine($"{mode}: {duels} duels, {allTurns} turns, {lost} lost, {enemiesLeft} enemies and {ridersLeft} riders left behind");
        return new Play(trace, duels, lost, enemiesLeft, ridersLeft);
    }

    // The icons the status bars hung on a figure show now.
    private static string Icon(GameObject? figure) => figure == null || figure.IsDestroyed ? "-" : string.Join("/",
        figure.GetComponentsInChildren<Self_showstatus>().Select(b => b.GetComponent<SpriteRenderer>()?.sprite?.name ?? "none"));

    private static StaffClass LeaveBehind(StaffClass record, Mode mode)
    {
        var copy = CombatantFields.Copy(record);
        if (mode == Mode.Spoiled) CombatantFields.Scribble(record);
        return copy;
    }

    [Fact]
    public void Lanes_play_alike_whether_their_records_are_filled_again_left_behind_or_spoiled_behind_them()
    {
        const int frames = 60 * 150;
        var asBuilt = PlayLanes(Mode.AsBuilt, frames);
        Assert.True(asBuilt.Duels >= 15 && asBuilt.Lost >= 1, $"{asBuilt.Duels} duels, {asBuilt.Lost} lost");
        foreach (var mode in new[] { Mode.LeftBehind, Mode.Spoiled })
        {
            var other = PlayLanes(mode, frames);
            Assert.True(other.EnemiesLeft >= 50 && other.RidersLeft >= 5, $"{mode}: {other.EnemiesLeft} enemies and {other.RidersLeft} riders left behind");
            int at = Enumerable.Range(0, asBuilt.Frames.Count).FirstOrDefault(k => asBuilt.Frames[k] != other.Frames[k], -1);
            Assert.True(at < 0, at < 0 ? "" : $"{mode} first differs at entry {at}:\n{asBuilt.Frames[at]}\n{other.Frames[at]}");
        }
    }
}
