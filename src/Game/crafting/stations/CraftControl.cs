using Emberwright.Engine;

namespace Emberwright;

/// <summary>One station on the shop floor. Furnace, forge, bench and enchanting table work the paid jobs of
/// their queue in the save; a horse station only holds its run's state, which the adventure writes.</summary>
public partial class CraftControl : Component
{
    /// <summary>The seated staff figure; null = nobody.</summary>
    public GameObject? staff;
    /// <summary>Seat marker: the figure stands at its position + (0.5, -3).</summary>
    public GameObject? LP;
    public GameObject? bar;
    /// <summary>The progress fill, scaled sideways to the progress.</summary>
    public GameObject? bar_rate;
    public GameObject? bar1;
    public GameObject? bar1_rate;
    public GameObject? AdvSuccess;
    public GameObject? AdvFailed;
    /// <summary>Progress of the current job (horse station: of the run), 0 to 1.</summary>
    public float craft_rate;
    /// <summary>Station kind 0..4.</summary>
    public int ItemCode;
    /// <summary>Shop column 0..3.</summary>
    public int ItemID;
    /// <summary>The seated staff member's level in the station's attribute, read at job start.</summary>
    public int StaffPoint;
    /// <summary>Seconds of the current job after modifiers, set at job start.</summary>
    public int WaitingTime;
    public bool crafting;
    public int StaffID;
    /// <summary>The current job's recipe row; at the enchanting table its enchanting slot.</summary>
    public int GearID;
    /// <summary>The gear built by the last result.</summary>
    public GearClass? gear;
    /// <summary>Shows the current job's item on the station.</summary>
    public SpriteRenderer? display;
    /// <summary>Root of the progress display.</summary>
    public GameObject? Base;
    /// <summary>The auto recipe, -1 = none.</summary>
    public int Auto = -1;
    /// <summary>Modifiers from the staff skills that reach this station; neutral until the first rebuild.</summary>
    public CraftSkillImprove csi = new();

    /// <summary>Queue column of this station.</summary>
    public int CraftSlot => CraftColumns.CraftSlot(ItemID, ItemCode);
}
