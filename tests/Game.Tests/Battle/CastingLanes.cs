using Emberwright.Engine;

namespace Emberwright;

/// <summary>The dueling lanes with casters: every rider and enemy holds spells (reflect, pierce, counter-cast,
/// double cast among them) and support skills, and <see cref="Afflict"/> keeps putting the statuses and the assist
/// items on them that an action answers first. Nobody holds a skill that could end the duel.</summary>
public static class CastingLanes
{
    // Per lane: the rider's skills, then the enemy's (the first five action skills are the ones rolled).
    private static readonly int[][] RiderSkills =
    {
        new[] { 272, 349, 350, 104, 102, 108, 118, 123 },
        new[] { 272, 243, 401, 412, 413, 414, 422 },
        new[] { 272, 241, 117, 101, 121, 122, 429 },
        new[] { 272, 247, 404, 405, 406, 103, 107 },
    };

    private static readonly int[][] EnemySkills =
    {
        new[] { 272, 241, 117, 101, 413, 110 },
        new[] { 272, 118, 429, 114, 105, 123 },
        new[] { 272, 242, 102, 412, 422, 419 },
        new[] { 272, 245, 418, 425, 427, 106 },
    };

    /// <summary>The four lanes of <see cref="DuelingLanes.Start"/>, each with its casters' skills.</summary>
    public static List<AdvantureControl> Start(int firstRider = 2)
    {
        var lanes = DuelingLanes.Start(4, firstRider);
        for (int i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            lane.CurrentStaff.skills = new List<int>(RiderSkills[i]);
            lane.CurrentEnemy.skills = new List<int>(EnemySkills[i]);
            lane.CurrentStaff.Attribute[0] = lane.CurrentStaff.HP = 5000;
            lane.CurrentStaff.magic0 = 1 + i;
            lane.CurrentEnemy.magic0 = 4 - i;
        }
        return lanes;
    }

    private static void Lift(StaffClass sc)
    {
        if (sc.Status[(int)StatusCode.Doom] is > 0 and < 4) sc.Status[(int)StatusCode.Doom] = 0;
    }

    private static readonly StatusCode[] Ailments =
    {
        StatusCode.Poison, StatusCode.Sleep, StatusCode.Stun, StatusCode.Paralysis, StatusCode.Silence,
        StatusCode.Confusion, StatusCode.Doom,
    };

    private static readonly int[] AssistItems = { 735, 729, 734, 731, 730, 733, 726, 736 };

    /// <summary>Called once a frame: now and then an ailment on somebody and an assist item in the rider's hand.
    /// Doom is put on long and taken off before it can fell anyone.</summary>
    public static void Afflict(List<AdvantureControl> lanes, int frame)
    {
        for (int i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            Lift(lane.CurrentStaff);
            Lift(lane.CurrentEnemy);
            if ((frame + 37 * i) % 150 != 0) continue;
            int k = frame / 150 + i;
            var who = (k & 1) == 0 ? lane.CurrentStaff : lane.CurrentEnemy;
            var code = Ailments[k % Ailments.Length];
            who.Status[(int)code] = code == StatusCode.Doom ? 8 : 2;
            if (lane.assistItem <= 0) lane.assistItem = AssistItems[k % AssistItems.Length];
        }
    }
}
