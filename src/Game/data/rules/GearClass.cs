namespace Emberwright;

/// <summary>One crafted piece of gear while it is rolled, shown or moved. In the save it is a row of these
/// ten values as text, in this order.</summary>
public class GearClass
{
    /// <summary>Item id, the gear table row.</summary>
    public int gearID;
    /// <summary>Title row of the quality adjective; 9 = plain. Ring types: 30 + attribute index + 6 * (rank - 1).</summary>
    public int ATKname;
    /// <summary>Title row of the element adjective; 99 = weak enchantment.</summary>
    public int MATKname;
    /// <summary>Low end of ATK or DEF; ring types: the attribute index 0..5.</summary>
    public int ATKmin;
    /// <summary>High end of ATK or DEF; ring types: the bonus to that attribute.</summary>
    public int ATKmax;
    /// <summary>Element 0 (none) to 6.</summary>
    public int magic;
    /// <summary>Low end of MATK or MDEF; enchanted ring types: the bonus kind 0..3.</summary>
    public int mATK_min;
    /// <summary>High end of MATK or MDEF; enchanted ring types: the bonus value.</summary>
    public int mATK_max;
    /// <summary>Staff id of the maker.</summary>
    public int crafter;
    /// <summary>Sale price.</summary>
    public int price;
}
