namespace Emberwright;

/// <summary>A crafting station's modifiers from the crafting skills of the staff that reach it.
/// A new record is neutral: every factor 1, caps 3 and 4 times the recipe's base.</summary>
public partial class CraftSkillImprove
{
    /// <summary>Forge results: both attack values of a crafted piece.</summary>
    public float ForgeAdd = 1;
    /// <summary>Handwork results: both attack values of a crafted piece.</summary>
    public float CraftTableAdd = 1;
    /// <summary>Enchanting results.</summary>
    public float EnchanterAdd = 1;
    /// <summary>Cap of the low rolled value, times the recipe's base.</summary>
    public int LimitMin = 3;
    /// <summary>Cap of the high rolled value, times the recipe's base.</summary>
    public int LimitMax = 4;
    /// <summary>By-product chance of a furnace job.</summary>
    public float FurnaceSave = 1;
    /// <summary>Double-output chance of a furnace job.</summary>
    public float FurnaceDouble = 1;
    /// <summary>Luck factor for weapons.</summary>
    public float WeaponAdd = 1;
    /// <summary>Luck factor for armour.</summary>
    public float GearAdd = 1;
    /// <summary>Extra luck factor for one-handed weapons.</summary>
    public float OnhandAdd = 1;
    /// <summary>Extra luck factor for two-handed weapons.</summary>
    public float TwohandAdd = 1;
    /// <summary>Luck factor for accessories.</summary>
    public float AccessaryAdd = 1;
    /// <summary>Extra luck factor for shields.</summary>
    public float SheldAdd = 1;
    /// <summary>Extra luck factor for head gear.</summary>
    public float HeadAdd = 1;
    /// <summary>Extra luck factor for body armour.</summary>
    public float BodyAdd = 1;
    /// <summary>Job duration multiplier.</summary>
    public float Speed = 1;
}
