using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// Crafting experience of the seated staff member.
public partial class CraftControl
{
    private const int TextAttributeName = 314;
    private static readonly WaitSeconds PopupDelay = new(1f);

    /// <summary>Experience of one job of recipe (or element stone) <paramref name="gearID"/> for this station's crafter.</summary>
    public int CalculateEXP(int gearID)
    {
        var skills = StaffID != 0 && Save.Stuff[StaffID] != null ? AF.StaffDB.StaffSkills(StaffID) : null;
        return CraftExperience.Amount(StationLevel(), CraftTimeOf(gearID), skills);
    }

    /// <summary>Gives experience to the seated staff member; a crafter who shares passes it on first.</summary>
    public void GetEXP(int exp, bool Shared)
    {
        if (staff == null || StaffID == 0) return;
        if (!Shared)
        {
            var skills = AF.StaffDB.StaffSkills(StaffID);
            if (CraftExperience.Shares(skills)) AF.MC.ShareCraftEXP(this, exp, skills);
        }
        StartSequence(CreateAttributeAdd(exp));
    }

    /// <summary>Books at once, so a save during the popup's wait already holds it; then shows the levels gained.</summary>
    public IEnumerator CreateAttributeAdd(int AddPoint)
    {
        int k = CraftColumns.StationAttribute(ItemCode);
        var row = RulesData.Row(Save.Stuff, StaffID, "staff");
        int before = RulesData.Int(row, SaveCol.Stuff.Level(k), "staff row");
        int gained = CraftExperience.Book(row, k, AddPoint, AF.fomula, out int level);
        if (gained == 0) yield break;
        CheckStuffAchievement(level);
        if (level >= CraftExperience.MaxLevel) CheckStuffAchievementAllAttribute(StaffID);
        yield return PopupDelay;
        // The booking may count a pass at the top level; the player is told the levels reached.
        ShowAttributePopup(AF.MC.GetString(TextAttributeName + k), level - before);
    }

    public void CheckStuffAchievement(int attributeValue) => AF.ach?.CheckStaffLevel(attributeValue);

    public void CheckStuffAchievementAllAttribute(int stuffID) => AF.ach?.CheckStaffAllAttributes(Save.Stuff[stuffID]);
}
