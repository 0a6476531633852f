using BenchmarkDotNet.Attributes;
using Emberwright.Engine;

namespace Emberwright.Bench;

/// <summary>A duel of 100,000 turns without presentation: an empty-handed rider against an enemy that only
/// uses a skill without effect, so nobody falls and the rider rides back after the last turn. Last short run:
/// 55 ms and 11.4 MB (it was 71 ms and 95 MB before the turn's common steps and lines were reused).</summary>
[MemoryDiagnoser]
public class DuelTurnsBench
{
    private const int Turns = 100_000;
    private AdvantureControl _lane = null!;
    private QuietStage _stage = null!;
    private StaffClass _rider = null!;
    private StaffClass _enemy = null!;
    private int _done;

    [GlobalSetup]
    public void Setup()
    {
        var sys = new MyDbpass_Sys();
        var user = new User();
        for (int row = 0; row < sys.Language.Length; row++) sys.Language[row] = new List<string> { "t", "t", "t", "t" };
        for (int id = 0; id < sys.Skill.Length; id++) sys.Skill[id] = new List<string> { "s", "s", "s", "s" };
        user.Stuff[5] = new List<string> { "Ana", "300", "0", "30", "0", "20", "0", "20", "0", "10", "0", "5", "0", "999", "999", "999", "999", "999", "5" };
        sys.Enemy[120] = new List<string> { "Mote", "Mote", "Mote", "Mote", "", "", "", "", "3", "1", "2", "3",
            "40", "15", "0", "0", "0", "900", "50", "40", "25", "30", "5", "210", "411", "", "", "", "1" };
        var dice = new SeededRandom(7);
        var builder = new StuffDBmanager(sys, user, 0);
        _rider = new StaffClass();
        builder.PutDBinStaff(_rider, 5);
        _enemy = new StaffClass();
        builder.PutDBinEnemy(_enemy, 120);

        _stage = new QuietStage(sys);
        _stage.TurnEnded = () => { if (++_done >= Turns) _lane.MoveBack = true; };
        _lane = new AdvantureControl { staffID = 5, CurrentStaff = _rider, CurrentEnemy = _enemy, Stage = _stage };
        _lane.UseRules(new fomula(dice, sys, user, 0), new RollSkill(), builder, dice, sys, user, dice);
    }

    [Benchmark]
    public long HundredThousandTurns()
    {
        _done = 0;
        _lane.MoveBack = false;
        DuelRunner.Run(_lane.FightNewTurn(), _lane);
        return _lane.TurnsFought;
    }
}
