using Emberwright.Engine;

namespace Emberwright;

/// <summary>The plain rules of a lane's set-up: encounter weights, the ten encounter codes and the enemy
/// id to template mapping. Dice and data come from the caller.</summary>
public static class LaneRoll
{
    /// <summary>Encounter codes: 0..4 slot enemies, 5 and 6 specials, then ore, tree, chest, mimic, food.</summary>
    public const int Ore = 10, Tree = 15, Chest = 20, Mimic = 25, Food = 30;

    /// <summary>The six weights in rolling order: enemy, ore, tree, chest, mimic, food.</summary>
    public static float[] BaseWeights() => BaseWeights(new float[6]);

    /// <summary>The six base weights written into w (a lane keeps one array for its set-ups).</summary>
    public static float[] BaseWeights(float[] w)
    {
        (w[0], w[1], w[2], w[3], w[4], w[5]) = (10, 10, 10, 1, 1, 2);
        return w;
    }

    /// <summary>Adds the rider's and the station's bonuses to the weights.</summary>
    public static void AddBonuses(float[] w, StaffClass rider, int stationLevel)
    {
        if (rider.HasSkill(299)) w[5] += 5;
        if (rider.HasSkill(300)) w[5] += 10;
        if (rider.HasSkill(301)) w[2] += 10;
        if (rider.HasSkill(302)) w[2] += 30;
        if (rider.HasSkill(303)) w[0] += 10;
        if (rider.HasSkill(304)) w[0] += 30;
        if (rider.HasSkill(305)) w[1] += 10;
        if (rider.HasSkill(306)) w[1] += 30;
        if (rider.HasSkill(307)) w[3] += 5;
        if (rider.StaffID == 44) w[5] += 10;
        else if (rider.StaffID == 43) w[0] -= 5;
        else if (rider.StaffID == 17) w[0] += 10;
        if (stationLevel == 3) w[3] += 3;
    }

    /// <summary>The enemies a lure attracts (701 is handled apart: it only looks at special 1).</summary>
    public static int[] LureEnemies(int item) => item is >= 701 and <= 725 ? Lures[item - 701] : Array.Empty<int>();

    private static readonly int[][] Lures = Enumerable.Range(701, 25).Select(LureSet).ToArray();

    private static int[] LureSet(int item) => item switch
    {
        701 => new[] { 7, 8, 107, 108 },
        702 => new[] { 18, 118 }, 703 => new[] { 25, 125 }, 704 => new[] { 42, 142 }, 705 => new[] { 28, 128 },
        >= 706 and <= 709 => new[] { item - 663, item - 563, item - 652, item - 552 },
        710 => new[] { 60, 160 }, 711 => new[] { 59, 159 }, 712 => new[] { 65, 165 }, 713 => new[] { 66, 166 },
        714 => new[] { 71, 171 }, 715 => new[] { 77, 177 }, 716 => new[] { 178 }, 717 => new[] { 13, 113 },
        718 => new[] { 14, 114 }, 719 => new[] { 21, 121 }, 720 => new[] { 39, 139 }, 721 => new[] { 35, 135 },
        722 => new[] { 52, 152 }, 723 => new[] { 53, 153 }, 724 => new[] { 72, 172 }, 725 => new[] { 78 },
        _ => Array.Empty<int>(),
    };

    private static readonly int[] Kinds = { Ore, Tree, Chest, Mimic };

    /// <summary>One weighted encounter appended to the list.</summary>
    public static void AddOne(List<int> codes, float[] w, IRandomSource dice, int advID, int levelSum)
    {
        float total = 0;
        foreach (float x in w) total += x;
        float r = dice.Range(0f, total);
        float sum = w[0];
        if (r < sum)
        {
            int slot = dice.Range(0, 5);
            // The first five encounters of the training road stay with its weakest enemy for a green rider.
            if (advID == 0 && codes.Count <= 4 && levelSum < 60) slot = 0;
            codes.Add(slot);
            return;
        }
        var kinds = Kinds;
        for (int i = 0; i < kinds.Length; i++)
        {
            sum += w[i + 1];
            if (r < sum) { codes.Add(kinds[i]); return; }
        }
        codes.Add(Food);
    }

    /// <summary>The ten encounter codes of a run.</summary>
    public static List<int> Lane(IList<string> advData, float[] w, IRandomSource dice, StaffClass rider, int advID,
        int assistItem, int tutorial) => Lane(advData, w, dice, rider, advID, assistItem, tutorial, new List<int>(10));

    /// <summary>The ten encounter codes of a run, written into codes (cleared first).</summary>
    public static List<int> Lane(IList<string> advData, float[] w, IRandomSource dice, StaffClass rider, int advID,
        int assistItem, int tutorial, List<int> codes)
    {
        codes.Clear();
        int a = dice.Range(0, 100);
        int chance1 = Cell(advData, 25), chance2 = Cell(advData, 26);
        int special1 = Cell(advData, 23), special2 = Cell(advData, 24);
        if (rider.HasSkill(309)) chance1 += 20;
        if (rider.HasSkill(310)) chance2 += 20;
        if (rider.StaffID == 42) chance2 += 20;
        int levels = rider.Attribute_o[1] + rider.Attribute_o[2] + rider.Attribute_o[3] + rider.Attribute_o[4];
        for (int i = 0; i < 9; i++) AddOne(codes, w, dice, advID, levels);
        if (tutorial == 99 && advID == 29) codes.Add(5);
        else if (assistItem == 701)
        {
            if (special1 is 7 or 8 or 107 or 108) codes.Add(dice.Range(5, 7));
        }
        else if (assistItem is >= 702 and <= 725)
        {
            var set = LureEnemies(assistItem);
            if (Array.IndexOf(set, special1) >= 0) codes.Add(5);
            else if (Array.IndexOf(set, special2) >= 0) codes.Add(6);
        }
        if (codes.Count == 10) return codes;
        if (a < chance1) codes.Add(5);
        else if (a < chance1 + chance2) codes.Add(6);
        else AddOne(codes, w, dice, advID, levels);
        return codes;
    }

    private static readonly int[] FirstRide = { 0, Ore, 0, Tree, 0, Food, 0, Chest, 0, 0 };

    /// <summary>The fixed lane of the first tutorial ride, and the special stage's rewrite (no mimics, boss last).</summary>
    public static void Rewrite(List<int> codes, int advID, int tutorial, IRandomSource dice)
    {
        if (tutorial == 9)
        {
            codes.Clear();
            codes.AddRange(FirstRide);
        }
        if (advID > 31)
        {
            for (int i = 0; i < codes.Count; i++)
                if (codes[i] is >= Mimic and < Food) codes[i] = dice.Range(0, 4);
            if (codes.Count == 10) codes[9] = 5;
        }
    }

    /// <summary>Enemy template of an enemy id: 178 to 79, 0..99 itself, 100..199 id - 100, 200 and up id - 200;
    /// -1 for an id outside the enemies.</summary>
    public static int Template(int enemyID) => enemyID switch
    {
        < 0 or >= AssetRules.EnemyIdCount => -1,
        178 => 79,
        >= 200 => enemyID - 200,
        >= 100 => enemyID - 100,
        _ => enemyID,
    };

    /// <summary>The enemy id an encounter code stands for, or -1 for a find.</summary>
    public static int EnemyOf(IList<string> advData, int code, int advID)
    {
        if (advID == 0 && code is >= Mimic and < Food) code = 0;
        if (code is >= 0 and < 5) return Cell(advData, 4 + code);
        if (code is 5 or 6) return Cell(advData, 18 + code);
        if (code is >= Mimic and < Food) return AssetRules.MimicEnemyId(advID);
        return -1;
    }

    /// <summary>Stored column of the adventure row (the row is held with its id in front).</summary>
    public static int Cell(IList<string> advData, int column) =>
        column + 1 < advData.Count && int.TryParse(advData[column + 1], out int v) ? v : 0;
}
