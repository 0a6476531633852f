using Emberwright.Engine;

namespace Emberwright;

// The coordinator's crafting members: the station snapshot and modifiers, shared experience and the recipe book.
public partial class MainControl
{
    /// <summary>The crafting stations as the last rebuild saw them, in the floor's order.</summary>
    public List<CraftTableClass> CTCs = new();

    /// <summary>Rebuilds the snapshot and gives every crafting station a fresh modifier record. Runs after every
    /// change of seating, of a seated staff member's skills, or of the stations.</summary>
    public void ResetCraftTables()
    {
        CTCs = new List<CraftTableClass>();
        var stations = GameObject.FindGameObjectsWithTag("CraftItem");
        foreach (var go in stations)
        {
            var cc = go.GetComponent<CraftControl>();
            if (cc == null) continue;
            var ctc = new CraftTableClass { ItemCode = cc.ItemCode, ItemID = cc.ItemID, CC = cc };
            if (cc.staff != null && cc.StaffID != 0 && AF.User.user.Stuff[cc.StaffID] != null)
            {
                ctc.StaffID = cc.StaffID;
                ctc.StuffSkills = AF.StaffDB.StaffSkills(cc.StaffID);
            }
            CTCs.Add(ctc);
        }
        foreach (var go in stations)
        {
            var cc = go.GetComponent<CraftControl>();
            if (cc != null) cc.csi = CheckImprove(cc);
        }
    }

    /// <summary>A new modifier record for station <paramref name="CC"/> from the current snapshot.</summary>
    public CraftSkillImprove CheckImprove(CraftControl CC) => CraftModifiers.For(CTCs, CC.ItemCode, CC.ItemID);

    /// <summary>Passes a crafter's experience to the stations its sharing skills reach.</summary>
    public void ShareCraftEXP(CraftControl cc, int exp, List<int> m_stuffskills)
    {
        var crafter = new CraftTableClass { ItemCode = cc.ItemCode, ItemID = cc.ItemID, StaffID = cc.StaffID, StuffSkills = m_stuffskills };
        foreach (var e in CraftExperience.ShareTargets(CTCs, crafter))
            if (e.CC != null && e.CC != cc) e.CC.GetEXP(exp, true);
    }

    public int GetGearType(int gearID) => AF.GetGearType(gearID);

    /// <summary>Per recipe, whether every input is owned in its count.</summary>
    public bool[] CheckCraftAvailable(List<int> gearID)
    {
        var ok = new bool[gearID.Count];
        for (int i = 0; i < ok.Length; i++) ok[i] = CraftRecipes.Affordable(AF.Sys, AF.User.user, gearID[i]);
        return ok;
    }

    /// <summary>Takes a recipe's inputs when all are owned; nothing otherwise.</summary>
    public bool CheckCraftAvialableAndReduceTheMaterial(int gearID) => CraftRecipes.TakeInputs(AF.Sys, AF.User.user, gearID);

    /// <summary>Teaches a recipe (a mission reward).</summary>
    public void NewReceiptAvailable(int gearID) => CraftRecipes.Teach(AF.Sys, AF.User.user, gearID);

    /// <summary>Teaches a recipe not known yet; its category row is made when missing, as for a reward.</summary>
    public void SetGearCraftAvailable(int gearID) => CraftRecipes.TeachIfNew(AF.Sys, AF.User.user, gearID);
}
