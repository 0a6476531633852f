/*
 * Pins the battle arithmetic of fomula: physical blows, elemental and spell damage, and the
 * critical, hit and initiative rolls. The tests build fighters by hand, set the fields a case
 * needs and pass in a ScriptedRandom whose numbers are handed out in the order of the draws, so
 * the expected values can be worked out on paper. That order is part of what is tested: a blow
 * draws attack, defence and magic, and a draw added or moved in the formulas would shift the
 * numbers after it.
 */
using Emberwright.Engine;
using static Emberwright.Game.Tests.Rules.RulesFixture;

namespace Emberwright.Game.Tests.Rules;

public class BattleFormulaTests
{
    /// <summary>
    /// Each call makes new formulas around the script it is given, so two blows in one test share
    /// nothing but the fighters.
    /// </summary>
    private static fomula F(ScriptedRandom rng) => new RulesFixture().Formulas(rng);

    // Attacker STR 10, hand 0 ATK 5..8; target DEF 2..4, VIT 3. Script: attack roll 6, defence roll 3,
    // magic roll (empty range) 0; floor factor 0.3. Raw attack 16, floor 4.
    private static (StaffClass sc, StaffClass ec) Pair()
    {
        // Attributes stand in the order HP, STR, DEX, INT, VIT, LUK; the formulas and the tests
        // reach them by index, as in Attribute[4] for VIT.
        var sc = Fighter(attributes: new[] { 100, 10, 10, 0, 0, 0 });
        sc.ATKmin0 = 5; sc.ATKmax0 = 8;
        var ec = Fighter(id: 2, attributes: new[] { 100, 5, 5, 0, 3, 0 });
        ec.DEFmin = 2; ec.DEFmax = 4;
        return (sc, ec);
    }

    /// <summary>
    /// Worked through, the plain blow is 6 + 10 = 16, less defence 3 and VIT 3, which leaves 10 and
    /// lies above the floor of int(16 * 0.3) = 4. A script is used up by its blow, so this makes a
    /// new one each time.
    /// </summary>
    private static ScriptedRandom Blow() => new ScriptedRandom().Ints(6, 3, 0).Floats(0.3f);

    [Fact]
    public void A_plain_blow_subtracts_defence_and_VIT() =>
        Assert.Equal(10, BlowWith((_, _) => { }));

    [Theory]
    [InlineData(-1, false, 10)]
    [InlineData((int)StatusCode.Protect, false, 9)]       // defence 3 -> 4
    [InlineData((int)StatusCode.ProtectPlus, false, 7)]   // 3 -> 6
    [InlineData((int)StatusCode.Fortify, false, 7)]       // subtracted twice
    [InlineData(-1, true, 11)]                            // staff target: int(3 * 0.5 + 0.5) = 2
    [InlineData((int)StatusCode.Protect, true, 10)]       // 2 -> 3
    public void Target_defence_statuses(int status, bool staffTarget, int damage) =>
        Assert.Equal(damage, BlowWith((_, ec) =>
        {
            // A status of -1 stands for none and must not be used as an index. The value 2 only
            // has to be above 0 for the status to run.
            if (status >= 0) ec.Status[status] = 2;
            ec.Staff = staffTarget;
        }));

    [Fact]
    public void ProtectPlus_wins_over_Protect() =>
        Assert.Equal(7, BlowWith((_, ec) => { ec.Status[(int)StatusCode.Protect] = 1; ec.Status[(int)StatusCode.ProtectPlus] = 1; }));

    [Theory]
    [InlineData((int)StatusCode.Charge, 26)]       // 32 - 6
    [InlineData((int)StatusCode.ChargePlus, 34)]   // 40 - 6
    [InlineData((int)StatusCode.ChargeMax, 42)]    // 48 - 6
    public void A_charge_multiplies_the_raw_attack_and_is_spent(int charge, int damage)
    {
        var (sc, ec) = Pair();
        sc.Status[charge] = 3;
        // The multiplier works on the raw 16 before defence 3 and VIT 3 come off, so Charge gives
        // 32 - 6 and not 2 * 10. The charge stood at 3 and must drop straight to 0, not to 2.
        Assert.Equal(damage, F(Blow()).DamageCalculate(sc, ec, false, true));
        Assert.Equal(0, sc.Status[charge]);
        // The second hand of the same action strikes without it.
        sc.ATKmin1 = 5; sc.ATKmax1 = 8;
        // The last argument picks the hand: true reads the values ending in 0, false those ending
        // in 1. With the same range in both hands, the plain 10 shows that the charge is gone.
        Assert.Equal(10, F(Blow()).DamageCalculate(sc, ec, false, false));
    }

    [Fact]
    public void Only_the_first_running_charge_is_spent()
    {
        var (sc, ec) = Pair();
        sc.Status[(int)StatusCode.Charge] = 1;
        sc.Status[(int)StatusCode.ChargeMax] = 1;
        // 26 is the figure of Charge alone; both together would give more. ChargeMax keeps its 1
        // and is left for a later blow.
        Assert.Equal(26, F(Blow()).DamageCalculate(sc, ec, false, true));
        Assert.Equal(1, sc.Status[(int)StatusCode.ChargeMax]);
    }

    [Fact]
    public void A_blow_that_cannot_beat_the_defence_deals_its_floor()
    {
        var (sc, ec) = Pair();
        ec.DEFmin = ec.DEFmax = 50;
        ec.Attribute[4] = 50;
        // Defence and VIT of 50 each push the difference far below zero, so the floor counts. It
        // is a drawn share of the raw attack, cut to a whole number: 16 * 0.3 = 4.8 gives 4, and
        // 16 * 0.4 = 6.4 gives 6.
        Assert.Equal(4, F(new ScriptedRandom().Ints(6, 50, 0).Floats(0.3f)).DamageCalculate(sc, ec, false, true));
        Assert.Equal(6, F(new ScriptedRandom().Ints(6, 50, 0).Floats(0.4f)).DamageCalculate(sc, ec, false, true));
    }

    /// <summary>
    /// 16 is the whole raw attack of 6 + 10, with neither the defence roll nor VIT taken off.
    /// </summary>
    [Fact]
    public void A_critical_blow_ignores_defence_and_VIT() =>
        Assert.Equal(16, BlowWith((_, _) => { }, critical: true));

    [Fact]
    public void An_empty_hand_strikes_with_STR_alone_and_at_least_one()
    {
        var (sc, ec) = Pair();
        sc.ATKmin0 = sc.ATKmax0 = 0;
        // Without a weapon the raw attack is STR 10, and 10 - 3 - 3 = 4 still beats the floor of
        // 3.
        Assert.Equal(4, F(new ScriptedRandom().Ints(0, 3, 0).Floats(0.3f)).DamageCalculate(sc, ec, false, true));
        sc.Attribute[1] = 0;
        // With STR 0 the raw attack and its floor are both 0, so only the minimum of 1 is left.
        Assert.Equal(1, F(new ScriptedRandom().Ints(0, 3, 0).Floats(0.3f)).DamageCalculate(sc, ec, false, true));
    }

    [Fact]
    public void Equal_attack_bounds_always_roll_that_value()
    {
        var (sc, ec) = Pair();
        // The 500 is held to the range 7..7 but still uses up its place in the script: the defence
        // roll gets the 3, and 7 + 10 - 3 - 3 = 11.
        sc.ATKmin0 = sc.ATKmax0 = 7;
        // Whatever the script offers, an empty range gives its bound.
        Assert.Equal(11, F(new ScriptedRandom().Ints(500, 3, 0).Floats(0.3f)).DamageCalculate(sc, ec, false, true));
    }

    [Theory]
    [InlineData(false, 15)]   // one roll of 5
    [InlineData(true, 21)]    // skill 348 adds a second roll of 6
    public void The_hand_element_adds_its_magic_roll(bool skill348, int damage)
    {
        var (sc, ec) = Pair();
        sc.MATKmin0 = 4; sc.MATKmax0 = 10; sc.magic0 = 1;
        if (skill348) sc.skills!.Add(348);
        // The physical part is 10 as before, and with no magic defence and equal INT the magic
        // rolls are added whole: 10 + 5, or 10 + 5 + 6. Without the skill the final 6 stays
        // undrawn.
        Assert.Equal(damage, F(new ScriptedRandom().Ints(6, 3, 5, 6).Floats(0.3f)).DamageCalculate(sc, ec, false, true));
    }

    [Fact]
    public void The_second_hand_uses_its_own_values()
    {
        var (sc, ec) = Pair();
        sc.ATKmin1 = sc.ATKmax1 = 20;
        sc.MATKmin1 = sc.MATKmax1 = 4; sc.magic1 = 2;
        // Hand 0 still holds 5..8 and must not count here. The zeros in the script are raised to
        // the fixed values 20 and 4, giving 28.
        Assert.Equal(20 + 10 - 3 - 3 + 4, F(new ScriptedRandom().Ints(0, 3, 0).Floats(0.3f)).DamageCalculate(sc, ec, false, false));
    }

    private static int BlowWith(Action<StaffClass, StaffClass> setUp, bool critical = false)
    {
        var (sc, ec) = Pair();
        setUp(sc, ec);
        return F(Blow()).DamageCalculate(sc, ec, critical, true);
    }

    // ---- elemental part and spells ----

    [Theory]
    [InlineData(10, 8, 3, 15)]
    [InlineData(0, 2, 9, 0)]   // never below 0
    [InlineData(0, 9, 2, 7)]   // also without an element
    public void Without_magic_defence_the_INT_difference_counts(int matk, int intS, int intE, int expected)
    {
        var sc = Fighter(attributes: new[] { 1, 0, 0, intS, 0, 0 });
        var ec = Fighter(attributes: new[] { 1, 0, 0, intE, 0, 0 });
        // Both methods must agree as long as the target has no magic defence: power plus own INT
        // less the target's INT, so 10 + 8 - 3 = 15, and 0 + 2 - 9 is held at 0.
        Assert.Equal(expected, F(new ScriptedRandom()).MagicMeleeDamageCalculate(sc, ec, 0, matk));
        Assert.Equal(expected, F(new ScriptedRandom()).MagicDamageCalculat(sc, ec, 3, matk));
    }

    [Fact]
    public void A_hand_without_element_adds_nothing_against_magic_defence()
    {
        var sc = Fighter(attributes: new[] { 1, 0, 0, 20, 0, 0 });
        var ec = Fighter();
        ec.MDEFmin![0] = 10; ec.MDEFmax![0] = 12;
        // Once the target has some magic defence, INT no longer makes damage by itself: the same
        // lead of 20 INT would have counted in full against a target without any.
        Assert.Equal(0, F(new ScriptedRandom().Ints(10)).MagicMeleeDamageCalculate(sc, ec, 0, 0));
    }

    // Target: fire defence 10..12, roll 10. Melee part of power 30: base 20.
    [Theory]
    [InlineData(1, false, 10)]  // own element: half
    [InlineData(2, false, 40)]  // ice against fire defence: doubled
    [InlineData(2, true, 80)]   // skill 246: four times
    [InlineData(3, false, 20)]  // unrelated element
    [InlineData(6, false, 20)]
    public void Element_against_element(int magic, bool skill246, int expected)
    {
        var sc = skill246 ? Fighter(skills: 246) : Fighter();
        var ec = Fighter();
        ec.MDEFmin![0] = 10; ec.MDEFmax![0] = 12;
        // The defence lists are indexed by element number less one, so entry 0 is fire, element 1.
        // The base is the power less the rolled defence, 30 - 10 = 20, and the pairing of elements
        // then multiplies it.
        Assert.Equal(expected, F(new ScriptedRandom().Ints(10)).MagicMeleeDamageCalculate(sc, ec, magic, 30));
    }

    [Fact]
    public void Defences_are_weighted_by_their_share()
    {
        var sc = Fighter();
        var ec = Fighter();
        ec.MDEFmin![0] = 10; ec.MDEFmax![0] = 10;   // fire, a quarter
        // The shares are taken of the summed defence, 10 + 30 = 40, and each defence has its own
        // draw, fire before wind.
        ec.MDEFmin![2] = 30; ec.MDEFmax![2] = 30;   // wind, opposed to earth
        // earth, power 50: fire part 40 * 1/4 = 10; wind part (50 - 30) * 2 * 3/4 = 30.
        Assert.Equal(40, F(new ScriptedRandom().Ints(10, 30)).MagicMeleeDamageCalculate(sc, ec, 4, 50));
    }

    [Fact]
    public void A_spell_adds_the_INT_difference_to_each_part()
    {
        var sc = Fighter(attributes: new[] { 1, 0, 0, 12, 0, 0 });
        var ec = Fighter(attributes: new[] { 1, 0, 0, 2, 0, 0 });
        ec.MDEFmin![0] = 10; ec.MDEFmax![0] = 12;
        // wind on fire defence: 30 + 12 - 10 - 2 = 30.
        Assert.Equal(30, F(new ScriptedRandom().Ints(10)).MagicDamageCalculat(sc, ec, 3, 30));
    }

    [Fact]
    public void Defence_statuses_work_on_a_copy_and_never_compound()
    {
        var sc = Fighter();
        var ec = Fighter(staff: true);
        ec.MDEFmin![0] = 20; ec.MDEFmax![0] = 20;
        ec.Status[(int)StatusCode.Shell] = 5;
        // The same formulas and the same target serve three spells, one defence draw each. If the
        // halving or Shell were written back into the target, the second spell would start from
        // other numbers and miss 12.
        var f = F(new ScriptedRandom().Ints(0, 0, 0));
        // Staff target halves 20 to 10, Shell raises it to 15: fire power 40 on fire, (40 - 15) / 2 = 12.
        for (int i = 0; i < 3; i++) Assert.Equal(12, f.MagicDamageCalculat(sc, ec, 1, 40));
        Assert.Equal(20, ec.MDEFmin[0]);
        Assert.Equal(20, ec.MDEFmax[0]);
    }

    [Theory]
    [InlineData((int)StatusCode.Shell, 25)]        // defence 15: 40 - 15
    [InlineData((int)StatusCode.ShellPlus, 20)]    // defence 20
    [InlineData((int)StatusCode.Fortify, 20)]      // defence 20
    public void Magic_defence_statuses(int status, int expected)
    {
        var sc = Fighter();
        var ec = Fighter();
        ec.MDEFmin![0] = 10; ec.MDEFmax![0] = 10;
        ec.Status[status] = 1;
        // Wind is unrelated to fire defence, so the result is the bare difference. Shell adds half
        // to the defence of 10, while ShellPlus and Fortify both bring it to 20.
        Assert.Equal(expected, F(new ScriptedRandom().Ints(0)).MagicDamageCalculat(sc, ec, 3, 40));
    }

    // Base 20 from no defence: power 20, equal INT; then the skill and trait factors.
    [Theory]
    [InlineData(1, false, new[] { 311 }, new int[0], 0, 0, 24)]
    [InlineData(1, false, new[] { 312 }, new int[0], 0, 0, 28)]
    [InlineData(1, false, new[] { 311, 312 }, new int[0], 0, 0, 34)]
    [InlineData(1, true, new[] { 311 }, new int[0], 0, 0, 22)]
    [InlineData(1, true, new[] { 312 }, new int[0], 0, 0, 24)]
    [InlineData(1, false, new int[0], new[] { 313 }, 0, 0, 22)]
    [InlineData(1, false, new int[0], new[] { 314 }, 0, 0, 24)]
    [InlineData(1, false, new int[0], new[] { 320 }, 0, 0, 16)]
    [InlineData(1, false, new int[0], new[] { 321 }, 0, 0, 12)]
    [InlineData(1, false, new int[0], new[] { 322 }, 0, 0, 20)]   // an ice ward does nothing against fire
    [InlineData(2, false, new[] { 313 }, new[] { 311, 322 }, 0, 0, 21)]
    [InlineData(2, false, new int[0], new[] { 323 }, 18, 0, 13)]  // staff 18 after the wards: 12 -> 13
    [InlineData(3, false, new[] { 315 }, new[] { 325 }, 0, 0, 14)]
    [InlineData(4, false, new[] { 318 }, new[] { 316 }, 0, 0, 34)]
    [InlineData(4, false, new int[0], new[] { 328 }, 0, 0, 14)]
    [InlineData(4, true, new int[0], new[] { 328 }, 0, 0, 12)]
    [InlineData(4, false, new[] { 319 }, new int[0], 0, 0, 23)]
    [InlineData(4, true, new[] { 319 }, new int[0], 0, 0, 26)]
    [InlineData(5, false, new[] { 319 }, new[] { 328 }, 0, 0, 20)] // light has no ward steps
    [InlineData(5, false, new int[0], new int[0], 27, 0, 24)]
    [InlineData(6, false, new[] { 311 }, new int[0], 0, 0, 20)]
    [InlineData(6, false, new int[0], new[] { 329 }, 0, 0, 10)]
    [InlineData(0, false, new int[0], new int[0], 53, 0, 21)]
    [InlineData(0, false, new int[0], new int[0], 0, 20, 17)]
    [InlineData(0, false, new int[0], new int[0], 53, 20, 21)]    // the attacker's trait wins
    public void Element_skill_and_trait_factors(int magic, bool spell, int[] attacker, int[] defender, int attackerStaff, int defenderStaff, int expected)
    {
        // An id of 0 means no staff member. The flag has to be set along with the id, because the
        // traits are looked up for staff only.
        var sc = Fighter(staff: attackerStaff != 0, id: attackerStaff, skills: attacker);
        var ec = Fighter(staff: defenderStaff != 0, id: defenderStaff, skills: defender);
        var f = F(new ScriptedRandom());
        // Factors multiply and the result is rounded: 311 and 312 together give 20 * 1.2 * 1.4 =
        // 33.6, so 34. On spells the same two skills add half as much, 22 and 24 instead of 24 and
        // 28. A target's own skill can also hurt it: 313 on the defender lifts fire from 20 to 22,
        // while 320 lowers it to 16.
        int d = spell ? f.MagicDamageCalculat(sc, ec, magic, 20) : f.MagicMeleeDamageCalculate(sc, ec, magic, 20);
        Assert.Equal(expected, d);
    }

    [Theory]
    [InlineData(18, 2)]
    [InlineData(27, 5)]
    [InlineData(53, 0)]
    public void Battle_traits_belong_to_staff_members_only(int id, int magic)
    {
        var enemy = Fighter(staff: false, id: id);
        // With the staff flag set, 27 and 53 would lift these blows to 24 and 21; an enemy that
        // merely has the same id stays at 20.
        Assert.Equal(20, F(new ScriptedRandom()).MagicMeleeDamageCalculate(enemy, Fighter(), magic, 20));
    }

    [Fact]
    public void A_target_without_defence_lists_takes_the_plain_INT_rule()
    {
        // A bare StaffClass has not been through the builder, so the formulas must cope with
        // absent lists and not only with lists of zeros.
        var ec = new StaffClass();
        Assert.Equal(20, F(new ScriptedRandom()).MagicDamageCalculat(Fighter(), ec, 1, 20));
    }

    // ---- critical, hit, initiative ----

    [Theory]
    [InlineData(60, 20, 4, false, 0, true)]   // threshold (60 - 10) / 11 = 4.5
    [InlineData(60, 20, 5, false, 0, false)]
    [InlineData(572, 0, 50, false, 0, true)]  // threshold 52
    [InlineData(572, 0, 50, true, 56, false)] // 55 for staff 56
    [InlineData(572, 0, 50, true, 30, false)]
    [InlineData(572, 0, 50, false, 56, true)] // an enemy 56 has no such trait
    [InlineData(0, 50, 0, false, 0, false)]
    public void Critical_roll(int lukS, int lukE, int roll, bool staff, int id, bool critical)
    {
        var sc = Fighter(staff: staff, id: id, attributes: new[] { 1, 0, 0, 0, 0, lukS });
        var ec = Fighter(attributes: new[] { 1, 0, 0, 0, 0, lukE });
        // The threshold is the attacker's LUK less half the target's, divided by 11, and the roll
        // must be below it: 4 is critical against 4.5, 5 is not. In the last row it is negative,
        // (0 - 25) / 11, so even a roll of 0 fails.
        Assert.Equal(critical, F(new ScriptedRandom().Ints(roll)).CriticalCauculate(sc, ec));
    }

    [Theory]
    [InlineData(30, 50, 1.0f, false, 0, true)]   // chance (10 + 20) / 15 * 0.5 = 1
    [InlineData(30, 40, 0.8f, false, 0, true)]
    [InlineData(30, 40, 0.81f, false, 0, false)]
    [InlineData(30, 50, 0.95f, true, 35, false)] // staff 35 lowers the rate to 45: 0.9
    [InlineData(30, 50, 0.9f, true, 56, true)]
    [InlineData(30, 50, 0.95f, false, 35, true)]
    [InlineData(0, 100, 1.0f, false, 0, true)]   // a receiver with DEX 0 is always hit
    public void Hit_roll(int receiverDex, int rate, float roll, bool staff, int id, bool lands)
    {
        var provider = Fighter(attributes: new[] { 1, 0, 20, 0, 0, 40 });
        var receiver = Fighter(staff: staff, id: id, attributes: new[] { 1, 0, receiverDex, 0, 0, 0 });
        var rng = new ScriptedRandom().Floats(roll);
        // Despite its name, MissCalculate returns true when the blow lands. The roll may equal the
        // chance: at rate 40 the chance is 2 * 0.4 = 0.8, so 0.8 lands and 0.81 does not.
        Assert.Equal(lands, F(rng).MissCalculate(provider, receiver, rate));
        // The roll is drawn even when DEX 0 has already settled the outcome, so the number of
        // draws does not depend on the receiver.
        Assert.Equal(0, rng.RemainingFloats);
    }

    [Theory]
    [InlineData(10, 0, 10, 0, 0, 0, true)]  // equal DEX, no luck: the staff member first
    [InlineData(10, 5, 11, 5, 2, 1, true)]  // 12 against 12
    [InlineData(10, 5, 11, 5, 1, 1, false)]
    [InlineData(10, 5, 11, 5, 3, 0, true)]  // the staff member's number is drawn first
    [InlineData(10, 5, 10, 5, 5, 6, true)]  // LUK is inclusive: 5 is the highest draw
    public void Initiative(int dexS, int lukS, int dexE, int lukE, int rollS, int rollE, bool staffFirst)
    {
        var staff = Fighter(staff: true, attributes: new[] { 1, 0, dexS, 0, 0, lukS });
        var enemy = Fighter(attributes: new[] { 1, 0, dexE, 0, 0, lukE });
        // Each side adds its draw to its DEX, and a tie goes to the staff member. In the last row
        // the enemy's 6 is held to its LUK of 5, so 15 meets 15; a 6 let through would put the
        // enemy first.
        Assert.Equal(staffFirst, F(new ScriptedRandom().Ints(rollS, rollE)).AttackFirst(staff, enemy));
    }
}
