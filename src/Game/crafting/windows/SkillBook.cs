using System.Globalization;

namespace Emberwright;

/// <summary>An enemy of the book, sorted on its element.</summary>
public sealed class EnemyDisplayClass
{
    public int enmeyID;
    public int magic;
}

/// <summary>What the skill picker and the enemy book list, from the save and the tables alone.</summary>
public static class SkillBook
{
    private static int Cell(List<string>? row, int col) =>
        row != null && col < row.Count && int.TryParse(row[col], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>Adventure ids of difficulty level 0..3 (one per area) or 4 (the special stages).</summary>
    public static IEnumerable<int> Adventures(int level) =>
        Enumerable.Range(0, 8).Select(area => level == 4 ? 32 + area : level + 4 * area);

    private static readonly int[] MeetColumns = { 15, 16, 17, 18, 19, 20, 21 };

    private static int EnemyOf(MyDbpass_Sys sys, int adv, int meet) =>
        Cell(sys.Adv[adv], meet <= 19 ? Col.Advanture.Enemy + meet - 15 : Col.Advanture.Special + meet - 20);

    public static bool LevelMet(User user, int level) =>
        Adventures(level).Any(a => user.Advanture[a] is { } row && MeetColumns.Any(c => Cell(row, c) > 0));

    /// <summary>Levels with a met enemy, in order; each takes the next enemy tab.</summary>
    public static List<int> MetLevels(User user) => Enumerable.Range(0, 5).Where(l => LevelMet(user, l)).ToList();

    private static readonly int[] Mimics = { 0, 1, 100, 101 };

    /// <summary>The enemies met on a level, each once, plus the level's mimic; by element, then id.</summary>
    public static List<EnemyDisplayClass> Enemies(User user, MyDbpass_Sys sys, int level)
    {
        var list = new List<EnemyDisplayClass>();
        EnemyDisplayClass Make(int id) => new() { enmeyID = id, magic = Cell(id >= 0 && id < sys.Enemy.Length ? sys.Enemy[id] : null, Col.Enemy.magic) };
        foreach (int adv in Adventures(level))
        {
            if (user.Advanture[adv] is not { } row) continue;
            foreach (int c in MeetColumns)
            {
                if (Cell(row, c) <= 0) continue;
                int id = EnemyOf(sys, adv, c);
                if (list.All(e => e.enmeyID != id)) list.Add(Make(id));
            }
        }
        if (level < 4) list.Add(Make(Mimics[level]));
        return list.OrderBy(e => e.magic).ThenBy(e => e.enmeyID).ToList();
    }

    /// <summary>Families 0..4 the staff member may pick from: a mastered skill, or one a worn piece grants.</summary>
    public static List<int> Families(User user, int staff, List<int> granted) =>
        Enumerable.Range(0, 5).Where(k =>
            Enumerable.Range(AF.SkillCode[k], AF.SkillCode[k + 1] - AF.SkillCode[k]).Any(s => Mastered(user, s, staff))
            || granted.Any(s => s >= AF.SkillCode[k] && s < AF.SkillCode[k + 1])).ToList();

    public static bool Mastered(User user, int skill, int staff) =>
        skill >= 0 && skill < user.StuffSkill.Length && user.StuffSkill[skill] is { } r && staff < r.Count && r[staff] == SkillExperience.Mastered;

    /// <summary>The picker's entries of family <paramref name="k"/>: mastered first, then granted ones that have a row.</summary>
    public static List<(int skill, bool mastered)> Skills(User user, int staff, int k, List<int> granted)
    {
        var list = new List<(int, bool)>();
        for (int s = AF.SkillCode[k]; s < AF.SkillCode[k + 1]; s++)
            if (Mastered(user, s, staff)) list.Add((s, true));
        foreach (int s in granted)
            if (s >= AF.SkillCode[k] && s < AF.SkillCode[k + 1] && s < user.StuffSkill.Length && user.StuffSkill[s] != null
                && list.All(e => e.Item1 != s))
                list.Add((s, false));
        return list;
    }

    /// <summary>Picture index of an enemy in the enemy sheet.</summary>
    public static int Picture(int id) => id == 178 ? 79 : id < 100 ? id : id < 200 ? id - 100 : id - 200;
}
