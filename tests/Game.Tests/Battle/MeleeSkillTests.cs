/*
 * Pins what weapon skills run through the lane's MeleeSkills do to damage, HP, statuses, combo
 * counts and stolen items. A test builds a rider and an enemy in a DuelFixture, mostly through
 * Pair, may then change HP, statuses or the coming dice, lets fx.Run play the routine and reads
 * the outcome off the fixture. Order matters: equipment and enemy are given before Build, and dice
 * are queued before Run in the order the skill draws them.
 */
namespace Emberwright.Game.Tests.Battle;

/// <summary>The weapon skills with the built pair: a plain blow of the rider deals 50 (sword 20 + STR 30,
/// less defence 5 and VIT 5, plus 10 from the INT difference).</summary>
public class MeleeSkillTests
{
    private static DuelFixture Pair(bool secondSword = false, int[]? skills = null)
    {
        var fx = new DuelFixture().Rider(skills: skills, hp: 1000);
        if (secondSword) fx.Equip(1, 301, 20, 21);
        fx.Enemy(hp: 5000).Build();
        return fx;
    }

    /// <summary>
    /// Holds only while the enemy started from 5000, so a test that sets other HP must subtract
    /// from its own start.
    /// </summary>
    private static int Dealt(DuelFixture fx) => 5000 - fx.Foe.HP;

    /// <summary>
    /// In plain blows of 50, skills 0, 1 and 2 deal 2, 3 and 4, and a second sword doubles the row
    /// (150 to 300, 60 to 120).
    /// </summary>
    [Theory]
    // skill, second sword, damage dealt
    [InlineData(0, false, 100)]
    [InlineData(1, false, 150)]
    [InlineData(2, false, 200)]
    [InlineData(1, true, 300)]
    [InlineData(5, false, 0)]
    [InlineData(6, false, 0)]
    [InlineData(7, false, 0)]
    [InlineData(37, false, 0)]
    [InlineData(16, false, 60)]
    [InlineData(17, false, 70)]
    [InlineData(28, false, 50)]
    [InlineData(30, false, 55)]
    [InlineData(35, false, 60)]
    [InlineData(35, true, 120)]
    [InlineData(18, false, 50)]
    public void Weapon_skills_strike_as_their_row_says(int skill, bool secondSword, int dealt)
    {
        var fx = Pair(secondSword);
        fx.Run(fx.Lane.MeleeSkills(true, false, false, skill, false));
        Assert.Equal(dealt, Dealt(fx));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(8)]
    public void Copy_skills_leave_the_attackers_own_values_as_they_were(int skill)
    {
        var fx = Pair();
        fx.Run(fx.Lane.MeleeSkills(true, false, false, skill, false));
        // The second run lets a value that was changed and not put back pile up before the fields
        // are read.
        fx.Run(fx.Lane.MeleeSkills(true, false, false, skill, false));
        Assert.Equal(20, fx.Rider_.Attribute[2]);
        Assert.Equal((20, 21, 0), (fx.Rider_.ATKmin0, fx.Rider_.ATKmax0, fx.Rider_.magic0));
    }

    [Fact]
    public void A_fire_copy_strikes_with_fire_against_fire_defence()
    {
        var fx = new DuelFixture().Rider(hp: 1000).Enemy(hp: 5000, magic: 1, mdef: 10).Build();
        fx.Run(fx.Lane.MeleeSkills(true, false, false, -1 + 1, false));
        // Skill 0 deals two plain blows, so half its total is one.
        int plain = Dealt(fx) / 2;
        // Without this, Dealt would count skill 0's damage into the copy's.
        fx.Foe.HP = 5000;
        fx.Run(fx.Lane.MeleeSkills(true, false, false, 8, false));
        Assert.Equal(40, plain);
        // Attack 0 + STR 30 less 10, then half of (20 fire - 10 defence) against its own element.
        Assert.Equal(25, Dealt(fx));
    }

    /// <summary>
    /// From 100 HP, skill 3 gives back half of the 50 blow (125) and skill 4 all of it (150), also
    /// when the invincible target loses nothing.
    /// </summary>
    [Theory]
    [InlineData(3, false, 125)]
    [InlineData(4, false, 150)]
    [InlineData(4, true, 150)]
    public void Drains_heal_from_the_rolled_blow_even_when_it_did_nothing(int skill, bool invincible, int hpAfter)
    {
        var fx = Pair();
        fx.Rider_.HP = 100;
        if (invincible) fx.Foe.Status[(int)StatusCode.Invincible] = 1;
        fx.Run(fx.Lane.MeleeSkills(true, false, false, skill, false));
        Assert.Equal(hpAfter, fx.Rider_.HP);
        Assert.Equal(invincible ? 0 : 50, Dealt(fx));
    }

    /// <summary>
    /// A status lands when the roll is below its chance: for skill 24, 59 gives 4 turns and 60
    /// gives none, so the chance is 60 in 100.
    /// </summary>
    [Theory]
    // skill, roll, status, turns
    [InlineData(18, 99, StatusCode.WeakenSTR, 3)]
    [InlineData(19, 99, StatusCode.WeakenVIT, 3)]
    [InlineData(20, 99, StatusCode.WeakenDEX, 3)]
    [InlineData(24, 59, StatusCode.Paralysis, 4)]
    [InlineData(24, 60, StatusCode.Paralysis, 0)]
    [InlineData(25, 49, StatusCode.Blind, 3)]
    [InlineData(26, 50, StatusCode.Silence, 0)]
    [InlineData(27, 59, StatusCode.Silence, 1)]
    public void Status_blows_put_their_status_on_by_their_chance(int skill, int roll, StatusCode status, int turns)
    {
        var fx = Pair();
        // Damage roll draws first: attack, defence.
        fx.Dice.Ints(20, 5, 99, roll);
        fx.Run(fx.Lane.MeleeSkills(true, false, false, skill, false));
        Assert.Equal(turns, fx.Foe.Status[(int)status]);
        Assert.DoesNotContain(fx.Stage.Lines, l => l.Contains("#141"));
    }

    /// <summary>
    /// The rider loses exactly what the enemy loses, with no defence taken off; 999 of 1000 HP
    /// leaves him 1.
    /// </summary>
    [Theory]
    [InlineData(21, 250)]
    [InlineData(22, 500)]
    [InlineData(23, 999)]
    public void Hp_sacrifices_pay_the_blows_amount_first(int skill, int amount)
    {
        var fx = Pair();
        fx.Run(fx.Lane.MeleeSkills(true, false, false, skill, false));
        Assert.Equal(1000 - amount, fx.Rider_.HP);
        Assert.Equal(amount, Dealt(fx));
    }

    [Theory]
    [InlineData(5000, 5)]
    [InlineData(2500, 55)]
    public void The_finishing_blow_grows_as_the_target_weakens(int hp, int dealt)
    {
        var fx = Pair();
        fx.Foe.HP = hp;
        fx.Run(fx.Lane.MeleeSkills(true, false, false, 29, false));
        // Counted from the row's own HP, since the second row starts at 2500 and Dealt assumes
        // 5000.
        Assert.Equal(dealt, hp - fx.Foe.HP);
    }

    /// <summary>
    /// Per strike this is 20, 25 and 30 for skills 31, 32 and 33 (3 x 20 = 60). Against Evade the
    /// count drawn is still 5, but the line reports 0 landed.
    /// </summary>
    [Theory]
    // skill, strikes drawn, target evades, damage, count in the line
    [InlineData(31, 3, false, 60, 3)]
    [InlineData(32, 4, false, 100, 4)]
    [InlineData(33, 5, false, 150, 5)]
    [InlineData(33, 5, true, 0, 0)]
    public void Combos_sum_their_landed_strikes_into_one_chain(int skill, int count, bool evades, int dealt, int logged)
    {
        var fx = Pair();
        if (evades) fx.Foe.Status[(int)StatusCode.Evade] = 1;
        fx.Dice.Ints(count);
        fx.Run(fx.Lane.MeleeSkills(true, false, false, skill, false));
        Assert.Equal(dealt, Dealt(fx));
        Assert.True(fx.Said("#138" + logged + "#139"));
    }

    [Theory]
    [InlineData(59, 60)]
    [InlineData(60, 50)]
    public void Skill_34_is_critical_six_times_in_ten(int roll, int dealt)
    {
        var fx = Pair();
        // Skill 34 draws its critical roll first, ahead of attack and defence; below 60 the blow
        // rises from 50 to 60.
        fx.Dice.Ints(roll);
        fx.Run(fx.Lane.MeleeSkills(true, false, false, 34, false));
        Assert.Equal(dealt, Dealt(fx));
    }

    [Fact]
    public void Skill_28_lands_on_an_evading_target_and_other_skills_do_not()
    {
        var fx = Pair();
        fx.Foe.Status[(int)StatusCode.Evade] = 1;
        fx.Run(fx.Lane.MeleeSkills(true, false, false, 0, false));
        Assert.Equal(0, Dealt(fx));
        fx.Run(fx.Lane.MeleeSkills(true, false, false, 28, false));
        Assert.Equal(50, Dealt(fx));
    }

    [Fact]
    public void The_steal_takes_once_per_enemy_and_never_from_the_rider()
    {
        // Two swords double the damage of other skills, yet the steal must still yield one item.
        var fx = Pair(secondSword: true);
        fx.Rules.User.EnemyAvailable[DuelFixture.EnemyID] = new List<string> { "0", "0", "0", "0" };
        fx.Run(fx.Lane.MeleeSkills(true, false, false, 36, false));
        Assert.Equal(new List<int> { 1 }, fx.Lane.Inventory);
        Assert.True(fx.Said("#159"));
        Assert.Equal("1", fx.Rules.User.EnemyAvailable[DuelFixture.EnemyID]![1]);
        Assert.True(fx.Foe.steal);

        int before = fx.Rider_.HP;
        // With the first argument false the enemy acts: the rider is hurt, but the inventory stays
        // at one item.
        fx.Run(fx.Lane.MeleeSkills(false, false, false, 36, false));
        Assert.True(fx.Rider_.HP < before);
        Assert.Single(fx.Lane.Inventory);
    }

    [Fact]
    public void Staff_member_10_steals_a_second_item_from_any_drop_column()
    {
        var fx = new DuelFixture().Rider(hp: 1000, staffID: 10).Enemy(hp: 5000).Build();
        // The fourth draw picks the column of the second item; here 2 yields item 3.
        fx.Dice.Ints(20, 5, 99, 2);
        fx.Run(fx.Lane.MeleeSkills(true, false, false, 36, false));
        Assert.Equal(new List<int> { 1, 3 }, fx.Lane.Inventory);
    }

    [Fact]
    public void Without_an_attack_range_the_rider_cannot_use_a_weapon_skill()
    {
        var fx = new DuelFixture().Rider(hp: 1000, sword: false).Equip(0, 501, 5, 6).Enemy().Build();
        fx.Run(fx.Lane.MeleeSkills(true, false, false, 0, false));
        Assert.True(fx.Said("#68"));
        // 200 is the HP the enemy has when Enemy() is given none, so it is untouched.
        Assert.Equal(200, fx.Foe.HP);
    }
}
