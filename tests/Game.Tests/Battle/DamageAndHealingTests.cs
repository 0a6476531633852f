/*
 * Pins the arithmetic of hurting, healing and killing in a duel, with the order in which factors,
 * cap, Invert and lethal blocks apply. A test builds a fixture, sets HP, statuses or dice by hand,
 * runs a single lane sequence through fx.Run and then reads HP, attributes or the stage's recorded
 * numbers and lines. State carries over between runs on one fixture, so the later steps of a test
 * start from the HP the earlier ones left.
 */
namespace Emberwright.Game.Tests.Battle;

public class DamageAndHealingTests
{
    /// <summary>
    /// Both sides get 3000 HP so that a capped blow of 999 cannot fell anyone and the loss can be
    /// read straight from HP.
    /// </summary>
    private static DuelFixture Pair(int[]? riderSkills = null, string[]? enemySkills = null, int riderID = DuelFixture.RiderID) =>
        new DuelFixture().Rider(skills: riderSkills, hp: 3000, staffID: riderID).Enemy(skills: enemySkills, hp: 3000).Build();

    /// <summary>
    /// Staff member 45 deals a tenth more to ordinary enemies and a tenth less to a boss. For 950
    /// that is 1045, which the cap cuts to 999 unless skill 205 lifts it. Capping first would give
    /// the same 999 here, but 999 with the skill shows the rounding: 1098.9 becomes 1099.
    /// </summary>
    [Theory]
    // rider staff id, rider holds 205, enemy is the boss, damage asked, damage dealt to the enemy
    [InlineData(5, false, false, 999, 999)]
    [InlineData(5, false, false, 1000, 999)]
    [InlineData(5, true, false, 1000, 1000)]
    [InlineData(45, false, false, 950, 999)]
    [InlineData(45, true, false, 950, 1045)]
    [InlineData(45, false, true, 100, 90)]
    [InlineData(45, false, false, 100, 110)]
    [InlineData(45, true, false, 999, 1099)]
    public void Staff_factors_come_before_the_cap(int riderID, bool uncapped, bool boss, int damage, int dealt)
    {
        var fx = Pair(uncapped ? new[] { 205 } : null, riderID: riderID);
        fx.Foe.BOSS = boss;
        fx.Run(fx.Lane.ShowGetHurt(null, fx.Rider_, fx.Foe, false, damage, false));
        Assert.Equal(3000 - dealt, fx.Foe.HP);
        Assert.Equal(dealt, fx.Stage.BestDamage);
    }

    /// <summary>
    /// The reduction looks at both the target and the dealer: 19 loses 90 to an enemy's 100, but
    /// the full 100 when the blow is the rider's own.
    /// </summary>
    [Theory]
    [InlineData(19, true, 90)]
    [InlineData(19, false, 100)]
    [InlineData(45, true, 100)]
    public void Staff_member_19_takes_a_tenth_less_from_enemies_only(int riderID, bool fromEnemy, int taken)
    {
        var fx = Pair(riderID: riderID);
        var dealer = fromEnemy ? fx.Foe : fx.Rider_;
        fx.Run(fx.Lane.ShowGetHurt(null, dealer, fx.Rider_, false, 100, false));
        Assert.Equal(3000 - taken, fx.Rider_.HP);
    }

    [Fact]
    public void Invert_turns_uncapped_damage_into_healing_and_healing_into_capped_damage()
    {
        var fx = Pair(riderID: 45);
        fx.Foe.HP = 100;
        fx.Foe.Status[(int)StatusCode.Invert] = 1;
        fx.Run(fx.Lane.ShowGetHurt(null, fx.Rider_, fx.Foe, false, 1500, false));
        // 100 + 1500: neither the tenth that rider 45 adds nor the cap of 999 touches damage
        // turned into healing.
        Assert.Equal(1600, fx.Foe.HP);
        Assert.Contains((NumberKind.Heal, 1500), fx.Stage.Numbers);

        // Enemies above id 77 are never capped; the rider is.
        fx.Run(fx.Lane.ShowGetHeal(null, fx.Foe, 1500, false));
        // The foe's Invert still holds, so the heal takes 1500 from the 1600 left by the first
        // step.
        Assert.Equal(100, fx.Foe.HP);
        fx.Rider_.Status[(int)StatusCode.Invert] = 1;
        fx.Run(fx.Lane.ShowGetHeal(null, fx.Rider_, 1500, false));
        Assert.Equal(3000 - 999, fx.Rider_.HP);
    }

    /// <summary>
    /// A roll below 30 blocks, so 29 keeps the 100 HP and 30 does not. A blow of 99 leaves 1 HP and
    /// is no case for the block, even with a roll of 0.
    /// </summary>
    [Theory]
    // HP, damage, holds 260, shield, block roll, HP after
    [InlineData(100, 100, true, true, 29, 100)]
    [InlineData(100, 100, true, true, 30, 0)]
    [InlineData(100, 99, true, true, 0, 1)]
    [InlineData(100, 100, false, true, 0, 0)]
    [InlineData(100, 100, true, false, 0, 0)]
    public void The_lethal_block_needs_the_skill_a_shield_and_a_blow_that_would_fell(int hp, int damage, bool skill, bool shield, int roll, int after)
    {
        var fx = Pair(skill ? new[] { 260 } : null);
        fx.Rider_.HP = hp;
        fx.Rider_.RightShield = shield;
        fx.Dice.Ints(roll);
        fx.Run(fx.Lane.ShowGetHurt(null, fx.Foe, fx.Rider_, false, damage, false));
        Assert.Equal(after, fx.Rider_.HP);
        // The number shows the blow either way.
        Assert.Contains((NumberKind.Damage, damage), fx.Stage.Numbers);
    }

    /// <summary>
    /// Rolls 0 to 49 save the rider; the loss of 5000 exceeds the 3000 HP, so the survivor is set
    /// to 1 whatever the excess.
    /// </summary>
    [Theory]
    [InlineData(49, 1)]
    [InlineData(50, 0)]
    public void Skill_268_leaves_exactly_one_hp_half_the_time(int roll, int after)
    {
        var fx = Pair(new[] { 268 });
        fx.Dice.Ints(roll);
        fx.Run(fx.Lane.ChangeSCHP(fx.Rider_, -5000, null));
        Assert.Equal(after, fx.Rider_.HP);
    }

    /// <summary>
    /// Str gains three times its base at full loss and vit once: at half HP 40 * (1 + 3 * 0.5) =
    /// 100 and 20 * 1.5 = 30, at zero 160 and 40.
    /// </summary>
    [Fact]
    public void Hp_linked_str_and_vit_follow_the_missing_share_and_return()
    {
        var fx = new DuelFixture().Rider(skills: new[] { 236, 237 }, hp: 100, str: 40, vit: 20).Enemy().Build();
        fx.Run(fx.Lane.ChangeSCHP(fx.Rider_, -50, null));
        Assert.Equal(100, fx.Rider_.Attribute[1]);
        Assert.Equal(30, fx.Rider_.Attribute[4]);
        fx.Run(fx.Lane.ChangeSCHP(fx.Rider_, -500, null));
        Assert.Equal(160, fx.Rider_.Attribute[1]);
        Assert.Equal(40, fx.Rider_.Attribute[4]);
        // HP stops at 0 after the loss of 500, so a heal of 100 fills it again and both values
        // return to their base.
        fx.Run(fx.Lane.ChangeSCHP(fx.Rider_, 100, null));
        Assert.Equal(40, fx.Rider_.Attribute[1]);
        Assert.Equal(20, fx.Rider_.Attribute[4]);
    }

    [Fact]
    public void A_heal_at_full_hp_logs_the_whole_amount_and_changes_nothing()
    {
        var fx = Pair();
        fx.Run(fx.Lane.ShowGetHeal(null, fx.Rider_, 250, false));
        Assert.Equal(3000, fx.Rider_.HP);
        // The line carries the 250 asked for, although no HP was missing.
        Assert.True(fx.Said("#127250 #314!"));
    }

    [Fact]
    public void No_damage_to_oneself_says_less_than_no_damage_from_the_opponent()
    {
        var fx = Pair();
        fx.Run(fx.Lane.ShowGetHurt(null, fx.Rider_, fx.Rider_, false, 0, false));
        Assert.EndsWith("#129", fx.Stage.Lines[^1]);
        fx.Run(fx.Lane.ShowGetHurt(null, fx.Foe, fx.Rider_, false, 0, false));
        // A blow of zero from the opponent adds one of four endings, #130 to #133, so the pattern
        // accepts any of them.
        Assert.Matches("#129,.*#13[0-3]$", fx.Stage.Lines[^1]);
        fx.Run(fx.Lane.ShowGetHurt(null, fx.Foe, fx.Rider_, true, 7, false));
        Assert.EndsWith("#837#85", fx.Stage.Lines[^1]);
    }

    [Fact]
    public void A_status_the_bearer_is_immune_to_is_announced_but_not_set()
    {
        var fx = Pair(new[] { 290 });
        fx.Run(fx.Lane.PutStatusIntoSC(fx.Rider_, (int)StatusCode.Stun, 2));
        Assert.Equal(0, fx.Rider_.Status[(int)StatusCode.Stun]);
        // The attempt must still be told to the player, so the line is checked apart from the
        // status.
        Assert.True(fx.Said("#141St1#142"));
    }

    [Fact]
    public void Instant_kill_ignores_invert_factors_and_cap_but_not_the_block()
    {
        var fx = Pair(riderID: 45);
        fx.Foe.Status[(int)StatusCode.Invert] = 3;
        fx.Run(fx.Lane.InstantKill(null, fx.Rider_, fx.Foe, false, 2500));
        // 3000 - 2500 = 500. A cap would leave 2001, and Invert would have healed instead.
        Assert.Equal(500, fx.Foe.HP);
        // An instant kill does not count towards the best damage.
        Assert.Equal(0, fx.Stage.BestDamage);
    }
}
