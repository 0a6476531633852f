namespace Emberwright;

// The storage grid and gear popup as the HUD sees them.
public partial class UI_shop
{
    public DisplayStorage? StorageGrid_ => Storage?.GetComponent<DisplayStorage>();
    public CraftResult? GearPopup => Gear_result?.GetComponent<CraftResult>();

    partial void CloseGearPopup(ref bool handled)
    {
        if (GearPopup is not { } popup) return;
        popup.Close();
        handled = true;
    }

    partial void OnStorageChanged()
    {
        if (Storage is { activeSelf: true } && StorageGrid_ is { } ds) ds.ResetStorage(-1);
    }

    /// <summary>Opens the grid and popup on <paramref name="mode"/> and draws it from the first cell.</summary>
    public void OpenStorage(int mode, int staff = 0, int position = 0, int column = 0)
    {
        if (StorageGrid_ is not { } ds) return;
        Gear_result?.SetActive(true);
        Storage?.SetActive(true);
        // Opened from the staff detail they must stand in front of it.
        Storage?.transform.SetAsLastSibling();
        Gear_result?.transform.SetAsLastSibling();
        ds.Mode = mode;
        ds.StaffID = staff;
        ds.GearPosition = position;
        ds.Column = column;
        ds.Display(0);
    }
}

public partial class ChestOnclick
{
    partial void OnOpened() => AF.UI_s?.OpenStorage(StorageMode.ModeAll);
}

public partial class UI_shop
{
    partial void ResetStaffOverview() => Stuff_Overview?.GetComponent<StuffOverview>()?.Reset(StaffSortMode.SortByName);
}

public partial class UI_shop
{
    partial void ResetEnemyBook()
    {
        if (Skill_UI?.GetComponent<UI_Skill>() is not { } book) return;
        book.enemy = true;
        book.Reset();
    }
}

public partial class SwitchSkillButton
{
    partial void OnPick()
    {
        if (AF.UI_s?.Skill_UI is not { } window || window.GetComponent<UI_Skill>() is not { } picker) return;
        window.SetActive(true);
        window.transform.SetAsLastSibling();
        picker.enemy = false;
        picker.StuffID = Detail?.staffID ?? 0;
        picker.SkillPo = SkillPosition;
        picker.Reset();
    }
}
