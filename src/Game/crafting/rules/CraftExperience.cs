using System.Globalization;
using static Emberwright.CraftColumns;

namespace Emberwright;

/// <summary>Crafting experience: how much a job gives, who shares it, booking it into levels, and the level
/// milestones.</summary>
internal static class CraftExperience
{
    internal const int MaxLevel = 999;

    /// <summary>Experience of one job at a station of <paramref name="stationLevel"/> with a recipe (or element stone)
    /// of <paramref name="craftSeconds"/>, raised by the crafter's 519..521.</summary>
    internal static int Amount(int stationLevel, int craftSeconds, IReadOnlyList<int>? skills)
    {
        int f = stationLevel == 1 ? 1 : stationLevel == 2 ? 4 : 9;
        int exp = f * (craftSeconds / 5);
        if (skills == null) return exp;
        if (skills.Contains(519)) exp = (int)(exp * 1.1f);
        if (skills.Contains(520)) exp = (int)(exp * 1.2f);
        if (skills.Contains(521)) exp = (int)(exp * 1.3f);
        return exp;
    }

    /// <summary>The other stations that share a crafter's experience: staffed ones the crafter's 525..527 reach.</summary>
    internal static IEnumerable<CraftTableClass> ShareTargets(IReadOnlyList<CraftTableClass> tables, CraftTableClass crafter)
    {
        foreach (var e in tables)
        {
            if (e.IsAt(crafter.ItemCode, crafter.ItemID) || e.StaffID == 0) continue;
            bool sameKind = crafter.Holds(525) && e.ItemCode == crafter.ItemCode;
            bool sameColumn = crafter.Holds(526) && e.ItemID == crafter.ItemID;
            bool near = crafter.Holds(527) && Math.Abs(e.ItemID - crafter.ItemID) <= 1 && Math.Abs(e.ItemCode - crafter.ItemCode) <= 1;
            if (sameKind || sameColumn || near) yield return e;
        }
    }

    /// <summary>True when the crafter shares at all.</summary>
    internal static bool Shares(IReadOnlyList<int>? skills) =>
        skills != null && (skills.Contains(525) || skills.Contains(526) || skills.Contains(527));

    /// <summary>Books experience into attribute <paramref name="attribute"/> of a staff row and returns the levels
    /// gained. A staff member at the top level gains nothing, not even stored experience.</summary>
    internal static int Book(List<string> staffRow, int attribute, int add, fomula formulas, out int newLevel)
    {
        string what = "staff row";
        int level = RulesData.Int(staffRow, SaveCol.Stuff.Level(attribute), what);
        newLevel = level;
        if (level >= MaxLevel) return 0;
        int e = RulesData.Int(staffRow, SaveCol.Stuff.Exp(attribute), what) + add;
        int gained = 0;
        while (e >= formulas.Exp(level))
        {
            e -= formulas.Exp(level);
            level = Math.Min(level + 1, MaxLevel);
            gained++;
        }
        staffRow[SaveCol.Stuff.Exp(attribute)] = NumberText.Of(e);
        if (gained == 0) return 0;
        staffRow[SaveCol.Stuff.Level(attribute)] = NumberText.Of(level);
        newLevel = level;
        return gained;
    }
}
