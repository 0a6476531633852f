namespace Emberwright;

/// <summary>A staff member's experience in a skill (User.StuffSkill). A missing row reads as all "0"; it is made
/// only where something is written to it.</summary>
public static class SkillExperience
{
    public const string Mastered = "999";

    public static string Read(User user, int skill, int staff)
    {
        var row = skill >= 0 && skill < user.StuffSkill.Length ? user.StuffSkill[skill] : null;
        return row != null && staff >= 0 && staff < row.Count ? row[staff] : "0";
    }

    /// <summary>The skill's row, made with one "0" per staff id when it is missing.</summary>
    public static List<string> Ensure(User user, int skill)
    {
        if (user.StuffSkill[skill] is { } row) return row;
        row = Enumerable.Repeat("0", SaveCol.StaffCells).ToList();
        user.StuffSkill[skill] = row;
        return row;
    }
}
