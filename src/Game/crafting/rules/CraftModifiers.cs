namespace Emberwright;

/// <summary>One crafting station as the modifier and experience rules see it, taken when the tables are rebuilt.</summary>
public class CraftTableClass
{
    public int ItemCode;
    public int ItemID;
    /// <summary>The seated staff member; 0 = nobody.</summary>
    public int StaffID;
    /// <summary>That staff member's five skill slots (999 = empty); null without staff.</summary>
    public List<int>? StuffSkills;
    public CraftControl? CC;

    internal bool Holds(int skill) => StaffID != 0 && StuffSkills != null && StuffSkills.Contains(skill);
    internal bool IsAt(int itemCode, int itemID) => ItemCode == itemCode && ItemID == itemID;
}

public partial class CraftSkillImprove
{
    /// <summary>Applies the crafting skills of the staff member of <paramref name="ctc"/>.</summary>
    public void PutAddIntoCSI(CraftTableClass ctc)
    {
        if (ctc.StaffID == 0 || ctc.StuffSkills == null) return;
        var s = ctc.StuffSkills;
        bool fast = ctc.StaffID == 32;
        if (s.Contains(501)) ForgeAdd *= 1.05f;
        if (s.Contains(502)) CraftTableAdd *= 1.05f;
        if (s.Contains(503)) EnchanterAdd *= 1.05f;
        // The caps only ever go up: a weaker cap skill from a later staff member keeps what is there.
        if (s.Contains(506)) (LimitMin, LimitMax) = (6, 7);
        else if (s.Contains(505)) { if (LimitMin <= 4) (LimitMin, LimitMax) = (5, 6); }
        else if (s.Contains(504)) { if (LimitMin <= 3) (LimitMin, LimitMax) = (4, 5); }
        if (s.Contains(507)) FurnaceSave *= 1.1f;
        if (s.Contains(508)) FurnaceDouble *= 1.1f;
        if (s.Contains(509)) WeaponAdd *= 1.05f;
        if (s.Contains(510)) GearAdd *= 1.05f;
        if (s.Contains(511)) OnhandAdd *= 1.05f;
        if (s.Contains(512)) TwohandAdd *= 1.05f;
        if (s.Contains(513)) AccessaryAdd *= 1.05f;
        if (s.Contains(514)) SheldAdd *= 1.05f;
        if (s.Contains(515)) HeadAdd *= 1.05f;
        if (s.Contains(516)) BodyAdd *= 1.05f;
        if (s.Contains(517)) Speed *= fast ? 0.8f : 0.9f;
        if (s.Contains(518)) Speed *= fast ? 0.7f : 0.8f;
    }
}

/// <summary>Which stations' staff reach a station, for modifiers (522..524) and for shared experience (525..527).</summary>
internal static class CraftModifiers
{
    /// <summary>Same kind in another column, same column in another kind, or within one column and one kind.</summary>
    internal static bool Reaches(CraftTableClass from, int itemCode, int itemID, int sameKind, int sameColumn, int neighbour)
    {
        if (from.Holds(sameKind) && from.ItemCode == itemCode && from.ItemID != itemID) return true;
        if (from.Holds(sameColumn) && from.ItemID == itemID && from.ItemCode != itemCode) return true;
        return from.Holds(neighbour) && Math.Abs(from.ItemID - itemID) <= 1 && Math.Abs(from.ItemCode - itemCode) <= 1;
    }

    /// <summary>The modifier record of the station at (<paramref name="itemCode"/>, <paramref name="itemID"/>):
    /// its own staff's skills, then every other station whose staff reach it, each once.</summary>
    internal static CraftSkillImprove For(IReadOnlyList<CraftTableClass> tables, int itemCode, int itemID)
    {
        var csi = new CraftSkillImprove();
        foreach (var ctc in tables)
        {
            if (ctc.IsAt(itemCode, itemID)) csi.PutAddIntoCSI(ctc);
            else if (ctc.StaffID != 0 && Reaches(ctc, itemCode, itemID, 522, 523, 524)) csi.PutAddIntoCSI(ctc);
        }
        return csi;
    }
}
