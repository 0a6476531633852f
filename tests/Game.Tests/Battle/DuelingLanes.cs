using Emberwright.Engine;

namespace Emberwright;

/// <summary>Four lanes that duel for ever in the game scene: riders 2..5 and an enemy of template 39 that both
/// regenerate faster than they are hurt. The lane-frame test and benchmark measure the same scene. The melee
/// variant fights with weapon skills and the whole blow chain instead.</summary>
public static class DuelingLanes
{
    /// <summary>A small late-game record with the four riders, their skills (regeneration among them) and gear.</summary>
    public static User Save()
    {
        var user = new User { playerName = "Mira", money = 5000, tutorial = 99, storage = 20, BossID = 1, PetID = 2 };
        user.ShopItem[0] = new List<string> { "1", "1", "1", "1", "1", "1", "0", "0", "0", "0", "0", "0", "0" };
        return Riders(user);
    }

    /// <summary>Writes the four riders from <paramref name="firstRider"/> on into a record (staff nobody seats).</summary>
    public static User Riders(User user, int firstRider = 2)
    {
        for (int s = firstRider; s < firstRider + 4; s++)
        {
            var row = new List<string> { "Rider" + s };
            for (int a = 0; a < 6; a++) { row.Add(a == 0 ? "900" : "60"); row.Add("0"); }
            foreach (var skill in new[] { "272", "3", "406", "101", "999" }) row.Add(skill);
            row.Add("5");
            user.Stuff[s] = row;
            user.Onuse[s * 5] = new List<string> { "301", "9", "99", "14", "20", "1", "6", "10", "2", "100" };
        }
        return user;
    }

    // The melee duel: flurries, a combo, a status blow and the steal, with a buckler in the off hand that blocks
    // and bashes; life steal, a debuff, a sleeping blow, counters, the lethal block and the revive on both sides.
    private static readonly string[] MeleeRiderSkills = { "272", "0", "31", "18", "36" };
    private static readonly int[] MeleeRiderPassives = { 217, 222, 228, 250, 255, 256, 257, 240, 260, 269 };
    private static readonly int[] MeleeEnemySkills = { 2, 11, 24, 33, 35, 268, 272, 248, 242, 224, 227, 269 };

    /// <summary>The riders of <see cref="Riders"/> with weapon skills and a buckler in the off hand.</summary>
    public static User MeleeRiders(User user, int firstRider = 2)
    {
        Riders(user, firstRider);
        for (int s = firstRider; s < firstRider + 4; s++)
        {
            var row = user.Stuff[s]!;
            for (int k = 0; k < MeleeRiderSkills.Length; k++) row[13 + k] = MeleeRiderSkills[k];
            user.Onuse[s * 5 + 1] = new List<string> { "501", "0", "0", "4", "6", "0", "0", "0", "2", "100" };
        }
        return user;
    }

    /// <summary>In the running game scene: the page shown, speed 3, and the lanes' endless duels started
    /// (<paramref name="melee"/>: the riders of <see cref="MeleeRiders"/>, and enemies with weapon skills and the chain).</summary>
    public static List<AdvantureControl> Start(int count = 4, int firstRider = 2, bool melee = false)
    {
        AF.OnAdvanturePage = true;
        Time.timeScale = 3;
        var lanes = new List<AdvantureControl>();
        for (int i = 0; i < count; i++)
        {
            var lane = new GameObject("lane " + i).AddComponent<AdvantureControl>();
            var laneBase = new GameObject("lane base " + i).transform;
            laneBase.position = new Vector3(0, 100 - 60 * i, 0);
            lane.itemID = i;
            lane.staffID = firstRider + i;
            lane.Staff = EngineObject.Instantiate(FigureBuilder.Staff(firstRider + i), laneBase.position + new Vector3(-60, 0, 0), laneBase);
            lane.GOs.Add(EngineObject.Instantiate(FigureBuilder.Enemy(39), laneBase.position + new Vector3(60, 0, 0), laneBase));
            lane.Stage = new LaneStage(lane) { Base = laneBase, Display = laneBase };
            lane.CurrentStaff = new StaffClass();
            AF.StaffDB.PutDBinStaff(lane.CurrentStaff, firstRider + i);
            if (melee) lane.CurrentStaff.skills!.AddRange(MeleeRiderPassives);
            var foe = new StaffClass();
            AF.StaffDB.PutDBinEnemy(foe, 39);
            if (melee) foe.skills = new List<int>(MeleeEnemySkills);
            else foe.skills!.Add(272);
            foe.Attribute[0] = foe.HP = 5000;
            lane.CurrentEnemy = foe;
            lane.CreateStuffStatusPrefab();
            lane.StartSequence(lane.FightNewTurn());
            lanes.Add(lane);
        }
        return lanes;
    }

    /// <summary>What the run does now and then: drops the effects that already went.</summary>
    public static void DropGone(List<AdvantureControl> lanes)
    {
        foreach (var lane in lanes) lane.Prefabs.RemoveAll(p => p.IsDestroyed);
    }
}
