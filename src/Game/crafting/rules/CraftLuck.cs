namespace Emberwright;

/// <summary>The luck multiplier of a finished job, from the base roll, the crafter's trait and the station's
/// category factors; and what the player sees of it.</summary>
internal static class CraftLuck
{
    internal const float Cap = 2.0f, Great = 1.2f, Failed = 0.7f;

    /// <summary>The crafter's trait factor for a job of this kind on subject <paramref name="g"/> (1 = none).</summary>
    internal static float TraitFactor(int staffID, int itemCode, int g) => staffID switch
    {
        5 when itemCode == 1 => 1.15f,
        11 when (itemCode == 1 || itemCode == 2) && g >= 551 && g <= 600 => 1.2f,
        12 when itemCode == 3 => 1.1f,
        14 when itemCode == 2 => 1.15f,
        28 when g >= 651 && g <= 700 => 1.1f,
        39 when g >= 301 && g <= 500 => 1.1f,
        46 when g >= 401 && g <= 450 => 1.15f,
        48 => 1.1f,
        _ => 1f,
    };

    /// <summary>The product of base, trait and category factors, capped. <paramref name="oneHanded"/>: the subject's
    /// hands cell is "1"; an empty cell counts as two-handed.</summary>
    internal static float Rate(float baseRoll, int staffID, int itemCode, int g, bool oneHanded, CraftSkillImprove csi)
    {
        float r = baseRoll * TraitFactor(staffID, itemCode, g);
        if (g >= 301 && g <= 500)
        {
            r *= csi.WeaponAdd;
            r *= oneHanded ? csi.OnhandAdd : csi.TwohandAdd;
        }
        else if (g >= 501 && g <= 650)
        {
            r *= csi.GearAdd;
            if (g <= 550) r *= csi.SheldAdd;
            else if (g <= 600) r *= csi.HeadAdd;
            else r *= csi.BodyAdd;
        }
        else if (g >= 651 && g <= 700)
        {
            r *= csi.AccessaryAdd;
        }
        return Math.Min(r, Cap);
    }

    /// <summary>+1 a great result, -1 a failed one, 0 neither; the bounds themselves are neither.</summary>
    internal static int Outcome(float rate) => rate > Great ? 1 : rate < Failed ? -1 : 0;
}
