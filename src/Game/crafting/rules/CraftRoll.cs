using Emberwright.Engine;

namespace Emberwright;

/// <summary>What a finished job makes: a new gear, an enchanted gear, or materials with a by-product. The rolls
/// are the formula library's; this only puts them together in order.</summary>
internal static class CraftRoll
{
    internal static bool IsGear(int gearID) => (gearID >= 301 && gearID <= 700) || gearID > 800;

    /// <summary>A new gear of recipe <paramref name="gearID"/>: attack (or ring bonus), titles and price.</summary>
    internal static GearClass Gear(fomula f, int gearID, int staffID, int itemLevel, float luck, int itemCode, CraftSkillImprove csi) =>
        Gear(f, new GearClass(), gearID, staffID, itemLevel, luck, itemCode, csi);

    /// <summary>The same, rolled into <paramref name="gear"/> (a station keeps one), which starts as a new one would.</summary>
    internal static GearClass Gear(fomula f, GearClass gear, int gearID, int staffID, int itemLevel, float luck, int itemCode, CraftSkillImprove csi)
    {
        Clear(gear);
        gear.gearID = gearID;
        if (RulesData.IsRingType(gearID))
            f.RingFirstCalculate(gearID, staffID, itemLevel, luck, out gear.ATKmin, out gear.ATKmax, itemCode, csi);
        else
            f.ATKcalculate(gearID, staffID, itemLevel, luck, out gear.ATKmin, out gear.ATKmax, itemCode, csi);
        Finish(f, gear, staffID);
        return gear;
    }

    /// <summary>Gives <paramref name="gear"/> the element of stone row <paramref name="stone"/> and a magic roll; the
    /// enchanter becomes its crafter. Stones 1001..1006 are elements 1..6 at magic level 1, each next six one level up.</summary>
    internal static void Enchant(fomula f, GearClass gear, int stone, int staffID, int itemLevel, float luck, CraftSkillImprove csi)
    {
        gear.magic = stone - 1000;
        int magicLevel = 1;
        while (gear.magic >= 7) { gear.magic -= 6; magicLevel++; }
        if (RulesData.IsRingType(gear.gearID))
            f.RingSecondCalculate(gear.gearID, staffID, itemLevel, luck, out gear.mATK_min, out gear.mATK_max, magicLevel, csi);
        else
            f.MATKcalculate(gear.gearID, staffID, itemLevel, luck, out gear.mATK_min, out gear.mATK_max, magicLevel, csi);
        Finish(f, gear, staffID);
    }

    /// <summary>Every field back to a new gear's.</summary>
    internal static void Clear(GearClass g)
    {
        g.gearID = g.ATKname = g.MATKname = g.ATKmin = g.ATKmax = g.magic = 0;
        g.mATK_min = g.mATK_max = g.crafter = g.price = 0;
    }

    private static void Finish(fomula f, GearClass gear, int staffID)
    {
        gear.crafter = staffID;
        f.GearNameSetter(gear);
        f.PriceCalculate(gear);
    }

    /// <summary>Units of product and by-product of a material job, with the two gatherers' extra unit.</summary>
    internal static (int Units, int ByProduct) Material(fomula f, IRandomSource dice, int gearID, int staffID, int itemLevel,
        float luck, CraftSkillImprove csi)
    {
        f.MaterialQuantityCalculate(staffID, itemLevel, luck, out int n, out int b, csi);
        if (staffID == 51 && gearID >= 201 && gearID <= 212) { if (dice.Range(0, 100) <= 30) n++; }
        else if (staffID == 9 && gearID >= 726 && gearID <= 736) { if (dice.Range(0, 100) <= 66) n++; }
        return (n, b);
    }

    /// <summary>The achievement a first crafted piece of a few named gear unlocks; 0 for none.</summary>
    internal static int GearAchievement(int gearID) => gearID switch
    {
        331 => 61, 332 => 66, 516 => 62, 517 => 67, 581 => 63, 582 => 68, 631 => 64, 632 => 69, _ => 0,
    };
}
