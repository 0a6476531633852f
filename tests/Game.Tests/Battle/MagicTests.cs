/*
 * Checks what a single spell does to its caster and its target: damage, reflection, counter casts,
 * heals, absorbing, blocks, thorns, elements and statuses. Most tests build a fixture, set HP,
 * statuses or queued dice by hand, run MagicSkills to its end and then read HP, statuses or the
 * lines that were said. The first argument of MagicSkills tells whether the rider casts, the
 * fourth is the spell and the last marks the cast as a counter. Queued rolls are used up in order,
 * so a change in how many rolls a spell draws shifts the meaning of those that follow.
 */
namespace Emberwright.Game.Tests.Battle;

public class MagicTests
{
    /// <summary>
    /// Both sides get 1000 HP, so the small spells here fell nobody and losses can be read as plain
    /// differences. StaffAct is set after Build, on the finished lane.
    /// </summary>
    private static DuelFixture Casters(int[]? riderSkills = null, string[]? enemySkills = null, int enemyMagic = 0, int enemyMdef = 0)
    {
        var fx = new DuelFixture().Rider(skills: riderSkills, hp: 1000)
            .Enemy(skills: enemySkills, hp: 1000, magic: enemyMagic, mdef: enemyMdef).Build();
        fx.Lane.StaffAct = true;
        return fx;
    }

    /// <summary>
    /// Attribute[0] is the full HP, so the result is the loss from one cast only if the figure was
    /// full before it. Tests that cast twice therefore put HP back in between.
    /// </summary>
    private static int Lost(StaffClass sc) => sc.Attribute[0] - sc.HP;

    /// <summary>
    /// Spell 101 deals 20. With Reflect on both sides it goes to the enemy, back to the rider and
    /// back to the enemy, where it lands although the enemy still reflects. Skill 350 doubles the
    /// damage at each bounce: 20 becomes 40 after one and 80 after two.
    /// </summary>
    [Theory]
    // rider reflects, enemy reflects, rider holds 350, rider loses, enemy loses, "sent back" lines
    [InlineData(false, false, false, 0, 20, 0)]
    [InlineData(false, true, false, 20, 0, 1)]
    [InlineData(true, true, false, 0, 20, 2)]
    [InlineData(true, true, true, 0, 80, 2)]
    [InlineData(false, true, true, 40, 0, 1)]
    public void Reflect_sends_a_spell_back_at_most_twice(bool riderReflects, bool enemyReflects, bool boost, int riderLoses, int enemyLoses, int bounces)
    {
        var fx = Casters(boost ? new[] { 350 } : null);
        if (riderReflects) fx.Rider_.Status[(int)StatusCode.Reflect] = 3;
        if (enemyReflects) fx.Foe.Status[(int)StatusCode.Reflect] = 3;
        fx.Run(fx.Lane.MagicSkills(true, false, 2, 101, false));
        Assert.Equal(riderLoses, Lost(fx.Rider_));
        Assert.Equal(enemyLoses, Lost(fx.Foe));
        Assert.Equal(bounces, fx.Count("#140"));
    }

    [Fact]
    public void Pierce_breaks_through_reflect_at_double_power_and_heals_are_never_reflected()
    {
        // Skill 349 lets the spell through the enemy's Reflect: 40 is twice the usual 20, and no
        // "sent back" line appears.
        var fx = Casters(new[] { 349 });
        fx.Foe.Status[(int)StatusCode.Reflect] = 3;
        fx.Run(fx.Lane.MagicSkills(true, false, 0, 101, false));
        Assert.Equal(40, Lost(fx.Foe));
        Assert.Equal(0, fx.Count("#140"));

        // HP is lowered to leave room for the heal. Spell 108 gives its usual 50 although the
        // rider, its target, has Reflect on.
        fx.Rider_.HP = 500;
        fx.Rider_.Status[(int)StatusCode.Reflect] = 3;
        fx.Run(fx.Lane.MagicSkills(true, false, 2, 108, false));
        Assert.Equal(550, fx.Rider_.HP);
    }

    /// <summary>
    /// Either skill, 241 or 242, answers with the same 20 damage. The enemy loses 20 and no more,
    /// so the answer is not answered in turn, and a cast already marked as a counter draws no
    /// reply.
    /// </summary>
    [Theory]
    // enemy skills, the cast is a counter, the rider reflects, rider loses
    [InlineData(new[] { "241" }, false, false, 20)]
    [InlineData(new[] { "242" }, false, false, 20)]
    [InlineData(new[] { "241" }, true, false, 0)]
    [InlineData(new string[0], false, false, 0)]
    public void A_counter_cast_answers_with_the_same_spell_once(string[] skills, bool counter, bool reflects, int riderLoses)
    {
        var fx = Casters(enemySkills: skills);
        if (reflects) fx.Rider_.Status[(int)StatusCode.Reflect] = 3;
        fx.Run(fx.Lane.MagicSkills(true, false, 2, 101, counter));
        Assert.Equal(20, Lost(fx.Foe));
        Assert.Equal(riderLoses, Lost(fx.Rider_));
    }

    [Fact]
    public void A_reflected_spell_starts_no_counter_cast_and_a_counter_cast_passes_reflect()
    {
        // The enemy holds the counter skill and reflects as well. The rider loses 20, not 40: the
        // spell came back by reflection and no counter cast followed it.
        var fx = Casters(enemySkills: new[] { "241" });
        fx.Foe.Status[(int)StatusCode.Reflect] = 3;
        fx.Run(fx.Lane.MagicSkills(true, false, 2, 101, false));
        Assert.Equal(20, Lost(fx.Rider_));
        Assert.Equal(0, Lost(fx.Foe));

        // HP goes back to full so that Lost measures the second cast alone. The enemy now casts
        // 101 as a counter through FightAct, and it lands for 20 in spite of the rider's Reflect.
        fx.Rider_.HP = 1000;
        fx.Rider_.Status[(int)StatusCode.Reflect] = 3;
        fx.Run(fx.Lane.FightAct(false, 101, true));
        Assert.Equal(20, Lost(fx.Rider_));
    }

    /// <summary>
    /// Skill 247 pays 200 HP and makes the heal of 50 one and a half times as strong: 800 - 200 +
    /// 75 = 675. With 347 as well the price is 500 and the heal triples: 800 - 500 + 150 = 450.
    /// Spells 110 and 111 end at full HP, which tells that they heal at least 200, but not how
    /// much.
    /// </summary>
    [Theory]
    // spell, caster skills, HP after (from 800 of 1000)
    [InlineData(108, new int[0], 850)]
    [InlineData(108, new[] { 247 }, 600 + 75)]
    [InlineData(108, new[] { 247, 347 }, 300 + 150)]
    [InlineData(111, new int[0], 1000)]
    [InlineData(110, new int[0], 1000)]
    public void Heals_and_the_hp_for_power_passives(int spell, int[] skills, int after)
    {
        var fx = Casters(skills);
        fx.Rider_.HP = 800;
        fx.Run(fx.Lane.MagicSkills(true, false, 2, spell, false));
        Assert.Equal(after, fx.Rider_.HP);
    }

    /// <summary>
    /// Three things must meet: skill 346, a shield of the caster's element in either hand, and a
    /// bolt that carries that element. Spells 101 and 107 are not absorbed even with the first two
    /// in place.
    /// </summary>
    [Theory]
    // spell, fire shield in which hand (0 main, 1 off, -1 none), holds 346, rider healed
    [InlineData(104, 1, true, true)]
    [InlineData(104, 0, true, true)]
    [InlineData(104, 1, false, false)]
    [InlineData(101, 1, true, false)]
    [InlineData(107, 1, true, false)]
    [InlineData(104, -1, true, false)]
    public void Absorb_takes_an_elemental_bolt_into_a_shield_of_the_same_element(int spell, int hand, bool absorbs, bool healed)
    {
        var fx = new DuelFixture().Rider(skills: absorbs ? new[] { 346 } : null, hp: 1000, sword: false);
        if (hand >= 0) fx.Equip(hand, 501, 5, 6, magic: 1, mmin: 1, mmax: 2);
        fx.Enemy(magic: 1, matk: 100, mdef: 10).Build();
        // Half HP leaves room above 500, so an absorbed spell shows as a gain and one that is not
        // absorbed as no gain.
        fx.Rider_.HP = 500;
        fx.Run(fx.Lane.MagicSkills(false, false, 2, spell, false));
        Assert.Equal(healed, fx.Rider_.HP > 500);
    }

    /// <summary>
    /// The three skills add up to a 90 percent chance, 20 + 30 + 40, so a roll of 89 blocks and 90
    /// does not. Each shield has its own roll and each block halves what is left: 20, then 10, then
    /// 5. The same skills block a melee blow at a roll of 99, so the two chances must not be
    /// merged.
    /// </summary>
    [Theory]
    // rolls, taken of 20
    [InlineData(new[] { 89, 89 }, 5)]
    [InlineData(new[] { 90, 89 }, 10)]
    [InlineData(new[] { 90, 90 }, 20)]
    public void Spell_blocks_use_20_30_and_40(int[] rolls, int taken)
    {
        var fx = new DuelFixture().Rider(skills: new[] { 249, 250, 251 }, hp: 1000, sword: false)
            .Equip(0, 501, 1, 2).Equip(1, 501, 1, 2).Enemy().Build();
        fx.Dice.Ints(rolls);
        fx.Run(fx.Lane.MagicSkills(false, false, 2, 101, false));
        Assert.Equal(taken, Lost(fx.Rider_));
    }

    /// <summary>
    /// Spell 102 deals 100, a fifth of that is 20, and two shields return 40. The rider still takes
    /// the full 100, because thorns do not lessen the spell.
    /// </summary>
    [Fact]
    public void Thorns_return_a_fifth_of_the_spell_from_each_shield()
    {
        var fx = new DuelFixture().Rider(skills: new[] { 259 }, hp: 1000, sword: false)
            .Equip(0, 501, 1, 2).Equip(1, 501, 1, 2).Enemy().Build();
        fx.Run(fx.Lane.MagicSkills(false, false, 2, 102, false));
        Assert.Equal(100, Lost(fx.Rider_));
        Assert.Equal(40, Lost(fx.Foe));
    }

    [Theory]
    // target element, rider's weapon element, rider's elements after, line
    [InlineData(4, 1, 3, "#145#7")]
    [InlineData(1, 5, 2, "#145#6")]
    [InlineData(0, 1, 1, "#146")]
    [InlineData(4, 0, 0, "#144")]
    public void Spell_121_sets_the_weapon_elements_against_the_target(int target, int own, int after, string line)
    {
        var fx = new DuelFixture().Rider(sword: false).Equip(0, 301, 20, 21, magic: own, mmin: 1, mmax: 2)
            .Enemy(magic: target, mdef: 5).Build();
        fx.Run(fx.Lane.MagicSkills(true, false, 2, 121, false));
        Assert.Equal(after, fx.Rider_.magic0);
        Assert.True(fx.Said(line));
    }

    /// <summary>
    /// Element 1 is kept at index 0. That slot becomes the sum of the six, 1+2+3+4+5+6 = 21 and
    /// 10+20+30+40+50+60 = 210, while the other five keep their values: they are added up, not
    /// moved.
    /// </summary>
    [Fact]
    public void Spell_122_gathers_every_magic_defence_into_the_targets_element()
    {
        var fx = Casters(enemyMagic: 1, enemyMdef: 5);
        fx.Rider_.MDEFmin = new List<int> { 1, 2, 3, 4, 5, 6 };
        fx.Rider_.MDEFmax = new List<int> { 10, 20, 30, 40, 50, 60 };
        fx.Run(fx.Lane.MagicSkills(true, false, 2, 122, false));
        Assert.Equal(new List<int> { 21, 2, 3, 4, 5, 6 }, fx.Rider_.MDEFmin);
        Assert.Equal(new List<int> { 210, 20, 30, 40, 50, 60 }, fx.Rider_.MDEFmax);
    }

    /// <summary>
    /// A status lands on a roll below 15, as 14 does and 15 does not. One that lands may draw a
    /// second roll for its turns, one that misses does not, so the queue has no fixed step. Doom
    /// draws no second roll and starts at 10. The count of 141 lines is one for each of the four
    /// that landed.
    /// </summary>
    [Fact]
    public void The_status_sweep_can_put_several_statuses_on_in_one_cast()
    {
        var fx = Casters();
        // c = 0 poison (3 turns), 1 stun (2), 7 doom, 12 guard (2); the rest miss.
        fx.Dice.Ints(14, 3, 0, 2, 15, 99, 99, 99, 99, 14, 99, 99, 99, 99, 10, 2, 99);
        fx.Run(fx.Lane.MagicSkills(true, false, 2, 120, false));
        Assert.Equal(3, fx.Foe.Status[(int)StatusCode.Poison]);
        Assert.Equal(2, fx.Foe.Status[(int)StatusCode.Stun]);
        Assert.Equal(10, fx.Foe.Status[(int)StatusCode.Doom]);
        Assert.Equal(2, fx.Foe.Status[(int)StatusCode.Guard]);
        Assert.Equal(4, fx.Count("#141"));
    }

    /// <summary>
    /// The caster is the rider and the status is read from the rider, not from the target. Nothing
    /// sets it beforehand, so the three turns come from the cast.
    /// </summary>
    [Theory]
    [InlineData(113, StatusCode.Protect, 3)]
    [InlineData(116, StatusCode.ShellPlus, 3)]
    [InlineData(117, StatusCode.Reflect, 3)]
    public void Wards_go_on_the_caster(int spell, StatusCode status, int turns)
    {
        var fx = Casters();
        fx.Run(fx.Lane.MagicSkills(true, false, 2, spell, false));
        Assert.Equal(turns, fx.Rider_.Status[(int)status]);
    }

    [Theory]
    [InlineData(104, 50)]
    [InlineData(105, 110)]
    [InlineData(106, 210)]
    [InlineData(107, 510)]
    public void Elemental_bolts_and_the_blast_add_their_power_to_the_magic_attack(int spell, int dealt)
    {
        var fx = Casters();
        // Full HP is raised together with HP, because Lost subtracts one from the other. The magic
        // attack is the same in each row, so the steps between results, 60, 100 and 300, come from
        // the spells' power alone.
        fx.Foe.HP = fx.Foe.Attribute[0] = 5000;
        fx.Run(fx.Lane.MagicSkills(true, false, 2, spell, false));
        Assert.Equal(dealt, Lost(fx.Foe));
    }
}
