/*
 * Turns two filled StaffClass records into damage numbers and yes/no rolls, taking its random
 * values from Rng. DamageCalculate works out the physical blow of one hand, then adds the result
 * of MagicMeleeDamageCalculate; that method and the spell entry MagicDamageCalculat both end in
 * ElementDamage, which differs between them only through its spell flag. The critical, hit and
 * initiative rolls stand apart: the caller passes a critical in as a flag. The records are used as
 * they stand, and the one thing written back is a spent charge status.
 */
using static Emberwright.RulesData;

namespace Emberwright;

/// <summary>The battle formulas of the library: melee damage with its elemental part, spell damage,
/// criticals, hits and initiative. <c>SC</c>/<c>provider</c> acts, <c>EC</c>/<c>receiver</c> is hit.
/// Called many times a turn, so nothing here allocates.</summary>
public partial class fomula
{
    /// <summary>Damage of one melee hand (at least 1) plus its elemental part. <paramref name="left"/> picks hand 0.</summary>
    public int DamageCalculate(StaffClass SC, StaffClass EC, bool critical, bool left)
    {
        var rng = Rng;
        int atkMin, atkMax, element, matkMin, matkMax;
        if (left) { atkMin = SC.ATKmin0; atkMax = SC.ATKmax0; element = SC.magic0; matkMin = SC.MATKmin0; matkMax = SC.MATKmax0; }
        else { atkMin = SC.ATKmin1; atkMax = SC.ATKmax1; element = SC.magic1; matkMin = SC.MATKmin1; matkMax = SC.MATKmax1; }

        int a = rng.Range(atkMin, atkMax);
        int d = rng.Range(EC.DEFmin, EC.DEFmax);
        // A staff target's rolled defence is halved with halves rounded up (5 becomes 3) before
        // the protection factor, so ProtectPlus then gives 6 and Protect 4.
        if (EC.Staff) d = (int)(d * 0.5f + 0.5f);
        if (EC.Status[(int)StatusCode.ProtectPlus] > 0) d *= 2;
        else if (EC.Status[(int)StatusCode.Protect] > 0) d = (int)(d * 1.5f);
        bool fortify = EC.Status[(int)StatusCode.Fortify] > 0;

        a += SC.Attribute[STR];

        // A charge is spent by the first hand that strikes.
        var status = SC.Status;
        // One kind is spent per hand, weakest first: with Charge and ChargeMax both up, this hand
        // doubles and ChargeMax stays for a later one. Records made by PutSCinSC share the Status
        // array, so the charge is gone there too.
        if (status[(int)StatusCode.Charge] > 0) { status[(int)StatusCode.Charge] = 0; a *= 2; }
        else if (status[(int)StatusCode.ChargePlus] > 0) { status[(int)StatusCode.ChargePlus] = 0; a = (int)(a * 2.5f); }
        else if (status[(int)StatusCode.ChargeMax] > 0) { status[(int)StatusCode.ChargeMax] = 0; a *= 3; }

        // Taken after the charge but before defence, so heavy armour cannot cancel a strong blow:
        // with a at 50 the floor is 10 to 20, even if defence and VIT would bring a below zero.
        int floor = (int)(rng.Range(0.2f, 0.4f) * a);
        // A critical skips defence, Fortify and VIT altogether. Otherwise Fortify doubles d on top
        // of the protection factor: 10 with ProtectPlus and Fortify counts as 40.
        if (!critical) a = a - (fortify ? d * 2 : d) - EC.Attribute[VIT];
        else if (SC.IsStaff(33)) floor = (int)(floor * 1.1f);

        int damage = a > floor ? a : floor;
        if (damage < 2) damage = 1;

        int m = rng.Range(matkMin, matkMax);
        // The skill adds a second, independent roll rather than doubling the first.
        if (SC.HasSkill(348)) m += rng.Range(matkMin, matkMax);
        return damage + MagicMeleeDamageCalculate(SC, EC, element, m);
    }

    /// <summary>The elemental part of a melee hit (0 or more).</summary>
    public int MagicMeleeDamageCalculate(StaffClass SC, StaffClass EC, int magic, int MATK) =>
        ElementDamage(SC, EC, magic, MATK, spell: false);

    /// <summary>Damage of a spell of element <paramref name="magic"/> and power <paramref name="MATK"/> (0 or more).</summary>
    public int MagicDamageCalculat(StaffClass SC, StaffClass EC, int magic, int MATK) =>
        ElementDamage(SC, EC, magic, MATK, spell: true);

    /// <summary>
    /// Splits the attack over the target's six scaled defences, each weighted by its share of their
    /// sum, then applies skill and trait factors one after another.
    /// </summary>
    private int ElementDamage(StaffClass SC, StaffClass EC, int magic, int MATK, bool spell)
    {
        // Working copies: the target's own defence lists must not change, or every hit would compound.
        Span<int> min = stackalloc int[6];
        Span<int> max = stackalloc int[6];
        CopyDefence(EC.MDEFmin, min);
        CopyDefence(EC.MDEFmax, max);
        bool shellPlus = EC.Status[(int)StatusCode.ShellPlus] > 0;
        bool shell = EC.Status[(int)StatusCode.Shell] > 0;
        bool fortify = EC.Status[(int)StatusCode.Fortify] > 0;
        for (int j = 0; j < 6; j++)
        {
            min[j] = ScaleDefence(min[j], EC.Staff, shellPlus, shell, fortify);
            max[j] = ScaleDefence(max[j], EC.Staff, shellPlus, shell, fortify);
        }

        bool dbl = SC.HasSkill(246);
        int sum = 0;
        for (int j = 0; j < 6; j++) sum += min[j];

        int intS = SC.Attribute[INT], intE = EC.Attribute[INT];
        int d;
        // Without any defence there are no weights, and dividing by the sum would fail, so the
        // power and the INT difference count directly.
        if (sum == 0)
        {
            d = MATK + intS - intE;
            if (d < 0) d = 0;
        }
        else
        {
            var rng = Rng;
            int own = magic - 1;
            // Elements oppose in pairs 1-2, 3-4 and 5-6: magic 3 gives own index 2 and opposed
            // index 3. Magic 0 gives -1 and -2, which match no slot, so b stays unscaled.
            int opposed = ((magic & 1) == 1 ? magic + 1 : magic - 1) - 1;
            d = 0;
            for (int j = 0; j < 6; j++)
            {
                int w = min[j];
                if (w == 0) continue;
                int r = rng.Range(min[j], max[j]);
                int b = spell ? MATK + intS - r - intE : MATK - r;
                int e = j == own ? b / 2 : j == opposed ? (dbl ? b * 4 : b * 2) : b;
                if (e < 0) e = 0;
                // Example for a melee hit with magic 1, MATK 50, minimums 10 and 30, and rolls
                // equal to them: b is 40 and 20, e becomes 20 (own, halved) and 40 (opposed,
                // doubled), and the shares 0.25 and 0.75 give 5 + 30 = 35. Negative slots were
                // raised to 0, so none lowers the sum.
                d += (int)((float)w / sum * e);
            }
        }

        float k1 = spell ? 1.1f : 1.2f, k2 = spell ? 1.2f : 1.4f;
        // Factors compound and round at each step, so their order can change the result: a melee
        // 100 with skills 311 and 312 goes to 120, then 168. Skills 311 to 318 work both ways,
        // strengthening their own element and raising damage taken from the opposed one.
        switch (magic)
        {
            case 1:
                d = Attacker(SC, 311, k1, d); d = Attacker(SC, 312, k2, d);
                d = Defender(EC, 313, 1.1f, d); d = Defender(EC, 314, 1.2f, d);
                d = Defender(EC, 320, 0.8f, d); d = Defender(EC, 321, 0.6f, d);
                break;
            case 2:
                d = Attacker(SC, 313, k1, d); d = Attacker(SC, 314, k2, d);
                d = Defender(EC, 311, 1.1f, d); d = Defender(EC, 312, 1.2f, d);
                d = Defender(EC, 322, 0.8f, d); d = Defender(EC, 323, 0.6f, d);
                if (SC.IsStaff(18)) d = Round(d, 1.1f);
                break;
            case 3:
                d = Attacker(SC, 315, k1, d); d = Attacker(SC, 316, k2, d);
                d = Defender(EC, 317, 1.1f, d); d = Defender(EC, 318, 1.2f, d);
                d = Defender(EC, 324, 0.8f, d); d = Defender(EC, 325, 0.6f, d);
                break;
            case 4:
                d = Attacker(SC, 317, k1, d); d = Attacker(SC, 318, k2, d);
                d = Defender(EC, 315, 1.1f, d); d = Defender(EC, 316, 1.2f, d);
                d = Defender(EC, 326, 0.8f, d); d = Defender(EC, 327, 0.6f, d);
                break;
            case 5:
                if (SC.IsStaff(27)) d = Round(d, 1.2f);
                break;
        }
        if (magic >= 1 && magic <= 4)
        {
            d = Defender(EC, 328, spell ? 0.6f : 0.7f, d);
            d = Attacker(SC, 319, spell ? 1.3f : 1.15f, d);
        }

        d = Defender(EC, 329, 0.5f, d);
        if (SC.IsStaff(53)) d = Round(d, 1.05f);
        else if (EC.IsStaff(20)) d = Round(d, 0.85f);
        return d > 0 ? d : 0;
    }

    /// <summary>
    /// Slots beyond a short or null source are not written, so they keep what the buffer held.
    /// </summary>
    private static void CopyDefence(List<int>? source, Span<int> into)
    {
        if (source == null) return;
        int n = source.Count < into.Length ? source.Count : into.Length;
        for (int j = 0; j < n; j++) into[j] = source[j];
    }

    /// <summary>
    /// Truncates after each factor, unlike the physical defence: a staff target's 5 becomes 2, and
    /// a 1 becomes 0, which drops that slot from the weighting.
    /// </summary>
    private static int ScaleDefence(int v, bool staffTarget, bool shellPlus, bool shell, bool fortify)
    {
        if (staffTarget) v = (int)(v * 0.5f);
        if (shellPlus) v = (int)(v * 2f);
        else if (shell) v = (int)(v * 1.5f);
        if (fortify) v *= 2;
        return v;
    }

    /// <summary>
    /// Rounds halves up for values of 0 or more, which is what ElementDamage passes.
    /// </summary>
    private static int Round(int v, float f) => (int)(v * f + 0.5f);
    private static int Attacker(StaffClass sc, int skill, float f, int v) => sc.HasSkill(skill) ? Round(v, f) : v;
    private static int Defender(StaffClass ec, int skill, float f, int v) => ec.HasSkill(skill) ? Round(v, f) : v;

    /// <summary>True when SC's blow is a critical.</summary>
    public bool CriticalCauculate(StaffClass SC, StaffClass EC)
    {
        float r = Rng.Range(0, 100);
        // Raising the roll makes a critical rarer for these two. With LUK 60 against 50 the limit
        // is 35 / 11, about 3.18: a roll of 3 passes, but scaled to 3.3 it fails.
        if (SC.IsStaff(56) || SC.IsStaff(30)) r *= 1.1f;
        return r < (SC.Attribute[LUK] - 0.5f * EC.Attribute[LUK]) / 11f;
    }

    /// <summary>True when the attack lands; <paramref name="rate"/> is the hit rate in percent.</summary>
    public bool MissCalculate(StaffClass provider, StaffClass receiver, int rate)
    {
        if (receiver.IsStaff(56) || receiver.IsStaff(35)) rate = (int)(rate * 0.9f);
        float roll = Rng.Range(0f, 1f);
        // LUK 20 and DEX 30 against DEX 100 at rate 90 give 35 / 50 * 0.9 = 0.63. This is float
        // division, so a receiver DEX of 0 does not throw.
        return roll <= (provider.Attribute[LUK] * 0.25f + provider.Attribute[DEX]) / (receiver.Attribute[DEX] * 0.5f) * rate / 100f;
    }

    /// <summary>True when the staff member acts first; a tie goes to the staff member.</summary>
    public bool AttackFirst(StaffClass Mystuff, StaffClass Myenemy)
    {
        var rng = Rng;
        // LUK only widens the random bonus on top of DEX, so a lucky but slow side can still lose
        // the start.
        int x = Mystuff.Attribute[DEX] + rng.Range(0, Mystuff.Attribute[LUK] + 1);
        int y = Myenemy.Attribute[DEX] + rng.Range(0, Myenemy.Attribute[LUK] + 1);
        return x >= y;
    }
}
