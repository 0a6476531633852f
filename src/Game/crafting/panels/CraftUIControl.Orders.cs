/*
 * Carries out the panel's order buttons on the queue held in the save, then redraws what changed.
 * PutThingIntoCraftList sends a stored gear to CraftOrders.Enchant at station code 3 and a recipe
 * to CraftOrders.Recipe elsewhere. The outcome goes into LastOrder, and Refused reads it to decide
 * whether the redraw goes ahead. SetAuto changes the auto recipe and may queue its first job
 * through the same path.
 */
namespace Emberwright;

// Queueing, cancelling and the auto recipe from the panel's buttons.
public partial class CraftUIControl
{
    /// <summary>What the last queueing came to (for the player's log and the tests).</summary>
    public OrderResult LastOrder { get; private set; }

    public void PutThingIntoCraftList()
    {
        if (CC == null) return;
        if (ItemCode == 3)
        {
            // The shown gear must still be in storage and unenchanted; otherwise nothing is taken.
            int at = ShownRecord == null ? -1 : Save.Storage.FindIndex(r => ReferenceEquals(r, ShownRecord));
            if (at < 0 || Cell(ShownRecord!, SaveCol.GearRecord.magic) != 0)
            {
                LastOrder = OrderResult.NoSuchGear;
                ShownRecord = null;
                DisplayingGearID = -1;
                DisplayStaff();
                DisplayAvailableTabs();
                return;
            }
            // The index is taken afresh from the record, since storage may have shifted since the
            // gear was shown.
            DisplayingGearID = at;
            int stone = element?.GetComponent<Element>()?.ElementID ?? 0;
            LastOrder = CraftOrders.Enchant(CC, at, stone);
            if (Refused()) return;
            ShownRecord = null;
            DisplayStaff();
            DisplayAvailableTabs();
            DisplayCraftingGears();
            DisplayingGearID = -1;
            // DisplayAvailableTabs has just redrawn the grid, so the new count is noted to keep
            // WatchStorage from drawing it again.
            StorageDrawn();
            return;
        }
        if (DisplayingGearID < 0) return;
        LastOrder = CraftOrders.Recipe(CC, DisplayingGearID);
        if (Refused()) return;
        AvailableGearDisplay?.ResetButtonsColor();
        DisplayGear(DisplayingGearID);
        DisplayCraftingGears();
    }

    /// <summary>
    /// Missing staff and missing money are explained in a box; other refusals stop the order
    /// without one.
    /// </summary>
    private bool Refused()
    {
        switch (LastOrder)
        {
            case OrderResult.Queued: return false;
            case OrderResult.NoStaff: AF.MC.ShowOverallUI(T(47), T(66), T(18)); break;
            case OrderResult.NoMoney: AF.MC.ShowOverallUI(T(45), T(174), T(18)); break;
        }
        return true;
    }

    /// <summary>Cancels the waiting job in queue row <paramref name="MyID"/>; the cell is read now, not when the
    /// queue was drawn.</summary>
    public void TakeThingsFromCraftList(int gearID, int MyID)
    {
        // Row 0 is the job in progress and can't be cancelled here.
        if (CC == null || MyID < 1) return;
        // Checked before cancelling, because the gear of a cancelled enchantment needs a place in
        // storage.
        if (ItemCode == 3 && !GearStore.HasRoom(Save))
        {
            AF.MC.ShowOverallUI(T(47), T(102), T(18));
            return;
        }
        if (!CraftOrders.Cancel(CC, MyID)) return;
        DisplayCraftingGears();
        if (ItemCode == 3)
        {
            DisplayAvailableTabs();
            StorageDrawn();
        }
        else DisplayGear(DisplayingGearID);
    }

    public void SetAuto()
    {
        if (CC == null || ItemCode == 3 || !CraftQueue.AutoUnlocked(Save.CraftList) || DisplayingGearID < 0) return;
        int s = CC.CraftSlot;
        // Pressing the button on the current auto recipe switches it off; -1 stands for no recipe.
        if (CC.Auto == DisplayingGearID)
        {
            CraftQueue.SetAuto(Save.CraftList, s, -1);
            CC.CheckAuto();
        }
        else
        {
            CraftQueue.SetAuto(Save.CraftList, s, DisplayingGearID);
            CC.CheckAuto();
            // With row 0 empty the new auto recipe is also queued at once.
            if (CraftQueue.IsEmpty(Save.CraftList, 0, s)) PutThingIntoCraftList();
        }
        AvailableGearDisplay?.Display(DisplayingGearCode);
        DisplayGear(DisplayingGearID);
    }

    public void ShowSkillInfo()
    {
        if (DisplayingGearID < 0) return;
        int item = DisplayingGearID;
        if (ItemCode == 3)
        {
            if (ShownRecord == null) return;
            // At the enchanting table DisplayingGearID is a position in storage, so the gear's id
            // comes from the record.
            item = Cell(ShownRecord, SaveCol.GearRecord.gearID);
        }
        var row = GearRow(item);
        if (row == null || !int.TryParse(row[Col.Gear.Skill], out int id)) return;
        var skills = AF.Sys.Skill;
        if (id < 0 || id >= skills.Length || skills[id] is not { } sr) return;
        AF.MC.ShowOverallUI(sr[Col.Skill.Name + AF.LanguageSetting], sr[Col.Skill.Detail + AF.LanguageSetting], T(18));
    }
}
