/*
 * Checks a melee attack in its three stages: whether a blow lands (Hit), how many blows the hands
 * strike (MeleeAttack), and what one landed blow of a given size leads to (MeleeAttackHitResult).
 * The last stage covers boosts, blocks, dodges, the shield bash, life steal, debuffs and
 * counterattacks. Its tests start from Chain, which gives both sides 1000 HP, then set skills,
 * statuses and shields and queue the dice in the order the chain draws them. The first argument
 * tells whether the rider strikes. Many rows come in pairs on both sides of a limit, so they pin
 * its exact value.
 */
namespace Emberwright.Game.Tests.Battle;

public class MeleeChainTests
{
    /// <summary>
    /// The rates are 0.70, 0.60 and 0.50 for skills 0, 1 and 2, and a roll equal to the rate still
    /// lands. Skill 225 raises them by a quarter, to 0.875, 0.75 and 0.625; rolls of 0.88 and 0.63
    /// land, so the result is taken up to whole hundredths. Skills -1 and 3 land even on a roll of
    /// 1.00.
    /// </summary>
    [Theory]
    // skill, holds 225, the hit roll, lands
    [InlineData(-1, false, 1.00f, true)]
    [InlineData(0, false, 0.70f, true)]
    [InlineData(0, false, 0.71f, false)]
    [InlineData(1, false, 0.60f, true)]
    [InlineData(1, false, 0.61f, false)]
    [InlineData(2, false, 0.50f, true)]
    [InlineData(0, true, 0.88f, true)]
    [InlineData(0, true, 0.89f, false)]
    [InlineData(1, true, 0.75f, true)]
    [InlineData(1, true, 0.76f, false)]
    [InlineData(2, true, 0.63f, true)]
    [InlineData(2, true, 0.64f, false)]
    [InlineData(3, false, 1.00f, true)]
    public void Flurries_scale_the_hit_rate(int skill, bool keen, float roll, bool lands)
    {
        // DEX 10 against DEX 20: the blow lands when the roll is at most the rate.
        var fx = new DuelFixture().Rider(skills: keen ? new[] { 225 } : null, dex: 10).Enemy(dex: 20).Build();
        fx.Dice.Floats(roll);
        Assert.Equal(lands, fx.Lane.Hit(fx.Rider_, fx.Foe, skill));
    }

    [Theory]
    [InlineData(StatusCode.Blind, true)]
    [InlineData(StatusCode.Evade, false)]
    public void A_blind_attacker_or_an_evading_target_never_lands_but_the_roll_is_drawn(StatusCode status, bool onAttacker)
    {
        var fx = new DuelFixture().Rider().Enemy().Build();
        (onAttacker ? fx.Rider_ : fx.Foe).Status[(int)status] = 2;
        // Zero is the best roll there is, so a miss can come from the status alone. Two rolls are
        // queued and one must remain: Hit draws its roll even when the status already decides,
        // which keeps later rolls in step.
        fx.Dice.Floats(0f, 0f);
        Assert.False(fx.Lane.Hit(fx.Rider_, fx.Foe, -1));
        Assert.Equal(1, fx.Dice.FloatsLeft);
    }

    [Theory]
    // hands: main gear, off gear, holds 255, blows struck
    [InlineData(301, 0, false, 1)]
    [InlineData(0, 301, false, 1)]
    [InlineData(301, 301, false, 2)]
    [InlineData(501, 501, false, 0)]
    [InlineData(501, 501, true, 2)]
    [InlineData(501, 301, false, 1)]
    public void The_rider_strikes_once_per_weapon_hand(int main, int off, bool shieldFighter, int blows)
    {
        // With 5000 HP the enemy outlives the first blow; a felled enemy would end the attack
        // before the second hand struck.
        var fx = new DuelFixture().Rider(sword: false, skills: shieldFighter ? new[] { 255 } : null).Enemy(hp: 5000);
        if (main != 0) fx.Equip(0, main, 20, 21);
        if (off != 0) fx.Equip(1, off, 20, 21);
        fx.Build();
        fx.Run(fx.Lane.MeleeAttack(true, false, false, false));
        Assert.Equal(blows, fx.Stage.SparkSets);
        Assert.Equal(blows == 0, fx.Said("#68"));
    }

    [Fact]
    public void A_two_hand_attack_stops_after_a_first_blow_that_fells()
    {
        // The rider's own sword and a second one would give two blows, but the first already takes
        // the 40 HP. HP stops at exactly 0 and one set of sparks is shown.
        var fx = new DuelFixture().Rider().Equip(1, 301, 20, 21).Enemy(hp: 40).Build();
        fx.Run(fx.Lane.MeleeAttack(true, false, false, false));
        Assert.Equal(1, fx.Stage.SparkSets);
        Assert.Equal(0, fx.Foe.HP);
    }

    /// <summary>
    /// The rider starts one HP short of full, so the bonus of skill 235 for full HP stays out of
    /// tests that do not ask for it. Tests in which the rider is struck, or in which full HP
    /// matters, set HP again.
    /// </summary>
    private static DuelFixture Chain(int[]? riderSkills = null, string[]? enemySkills = null, int riderID = DuelFixture.RiderID)
    {
        var fx = new DuelFixture().Rider(skills: riderSkills, hp: 1000, staffID: riderID).Enemy(skills: enemySkills, hp: 1000).Build();
        fx.Rider_.HP = 999;
        return fx;
    }

    /// <summary>
    /// Holds only while the enemy started at 1000 HP; tests that raise it to 5000 read the rider's
    /// HP instead.
    /// </summary>
    private static int Dealt(DuelFixture fx) => 1000 - fx.Foe.HP;

    /// <summary>
    /// Each boost adds the blow once more, and boosts add up, not multiply: 224 and 238 together
    /// give 300, not 400. Two fitting statuses on the enemy still count once. Status 12 serves
    /// neither 224 on the enemy nor 238 on the rider, though it is among those set for 239. On the
    /// enemy, 32 cancels the blow, 27 leaves three quarters and 28 a half.
    /// </summary>
    [Theory]
    // rider skills, rider statuses, enemy statuses, damage dealt by a blow of 100
    [InlineData(new int[0], new int[0], new int[0], 100)]
    [InlineData(new[] { 224 }, new int[0], new[] { 0, 5 }, 200)]
    [InlineData(new[] { 224 }, new int[0], new[] { 12 }, 100)]
    [InlineData(new[] { 238 }, new[] { 4 }, new int[0], 200)]
    [InlineData(new[] { 238 }, new[] { 12 }, new int[0], 100)]
    [InlineData(new[] { 239 }, new[] { 12, 22 }, new int[0], 200)]
    [InlineData(new[] { 224, 238 }, new[] { 4 }, new[] { 0 }, 300)]
    [InlineData(new int[0], new int[0], new[] { 32 }, 0)]
    [InlineData(new int[0], new int[0], new[] { 27 }, 75)]
    [InlineData(new int[0], new int[0], new[] { 28 }, 50)]
    public void Boosts_invincibility_and_stances_change_the_blow(int[] skills, int[] own, int[] theirs, int dealt)
    {
        var fx = Chain(skills);
        foreach (int c in own) fx.Rider_.Status[c] = 5;
        foreach (int c in theirs) fx.Foe.Status[c] = 5;
        fx.Run(fx.Lane.MeleeAttackHitResult(true, false, 100, false, false));
        Assert.Equal(dealt, Dealt(fx));
    }

    /// <summary>
    /// The bonus of one half needs HP at exactly its full value; 999 of 1000 already gives nothing.
    /// </summary>
    [Theory]
    [InlineData(1000, 150)]
    [InlineData(999, 100)]
    public void Skill_235_strikes_harder_at_full_hp(int hp, int dealt)
    {
        var fx = Chain(new[] { 235 });
        fx.Rider_.HP = hp;
        fx.Run(fx.Lane.MeleeAttackHitResult(true, false, 100, false, false));
        Assert.Equal(dealt, Dealt(fx));
    }

    [Fact]
    public void Staff_member_3_hits_the_boss_a_tenth_harder()
    {
        // Both conditions are set here, the rider's id of 3 and the BOSS mark on the enemy: 100
        // becomes 110.
        var fx = Chain(riderID: 3);
        fx.Foe.BOSS = true;
        fx.Run(fx.Lane.MeleeAttackHitResult(true, false, 100, false, false));
        Assert.Equal(110, Dealt(fx));
    }

    /// <summary>
    /// Skill 251 blocks on rolls below 60 and 249 below 20. Each shield has its own roll and each
    /// block halves the rest: 100, 50, 25. With 249, 250 and 251 together even 99 blocks. Without a
    /// shield the skill does nothing, so that row queues no roll.
    /// </summary>
    [Theory]
    // the rider's defence skills, shields (main, off), rolls in order, damage taken from a blow of 100
    [InlineData(new[] { 251 }, true, true, new[] { 59, 59 }, 25)]
    [InlineData(new[] { 251 }, true, true, new[] { 60, 59 }, 50)]
    [InlineData(new[] { 249 }, false, true, new[] { 19 }, 50)]
    [InlineData(new[] { 249 }, false, true, new[] { 20 }, 100)]
    [InlineData(new[] { 249, 250, 251 }, true, false, new[] { 99 }, 50)]
    [InlineData(new[] { 250 }, false, false, new int[0], 100)]
    public void Shield_blocks_halve_the_blow_off_hand_first(int[] skills, bool main, bool off, int[] rolls, int taken)
    {
        var fx = Chain(skills);
        fx.Rider_.HP = 1000;
        fx.Rider_.LeftShield = main;
        fx.Rider_.RightShield = off;
        fx.Dice.Ints(rolls);
        fx.Run(fx.Lane.MeleeAttackHitResult(false, false, 100, false, false));
        Assert.Equal(1000 - taken, fx.Rider_.HP);
    }

    [Fact]
    public void Only_an_off_hand_block_raises_vit_and_str()
    {
        var fx = Chain(new[] { 250, 257, 258 });
        fx.Rider_.HP = 1000;
        fx.Rider_.LeftShield = true;
        // A roll of 0 makes the main-hand shield block, yet BoostVIT stays at 0, since the block
        // did not come from the off hand.
        fx.Dice.Ints(0);
        fx.Run(fx.Lane.MeleeAttackHitResult(false, false, 100, false, false));
        Assert.Equal(0, fx.Rider_.Status[(int)StatusCode.BoostVIT]);

        fx.Rider_.RightShield = true;
        // The off hand rolls first: it gets the 0 and blocks, and the main hand gets the 99 and
        // fails. Both boosts can then come from the off-hand block alone. Swapping the order of
        // the hands would break this test.
        fx.Dice.Ints(0, 99);
        fx.Run(fx.Lane.MeleeAttackHitResult(false, false, 100, false, false));
        Assert.Equal(2, fx.Rider_.Status[(int)StatusCode.BoostVIT]);
        Assert.Equal(2, fx.Rider_.Status[(int)StatusCode.BoostSTR]);
    }

    /// <summary>
    /// The bash works on rolls below 20 and replaces the damage: the rider loses nothing and the
    /// enemy is hurt. The last two rows use a roll of 0, which would bash, to show that a stunned
    /// rider or a blow that is itself a counter rules it out.
    /// </summary>
    [Theory]
    // bash roll, the rider is stunned, the blow is a counter, damage taken, the enemy was bashed
    [InlineData(19, false, false, 0, true)]
    [InlineData(20, false, false, 100, false)]
    [InlineData(0, true, false, 100, false)]
    [InlineData(0, false, true, 100, false)]
    public void The_shield_bash_answers_a_blow_instead_of_taking_it(int roll, bool stunned, bool counter, int taken, bool bashed)
    {
        var fx = Chain(new[] { 256 });
        fx.Rider_.HP = 1000;
        fx.Rider_.RightShield = true;
        if (stunned) fx.Rider_.Status[(int)StatusCode.Stun] = 2;
        fx.Dice.Ints(roll);
        fx.Run(fx.Lane.MeleeAttackHitResult(false, false, 100, false, counter));
        Assert.Equal(1000 - taken, fx.Rider_.HP);
        Assert.Equal(bashed, fx.Foe.HP < 1000);
    }

    /// <summary>
    /// Skill 248 dodges on rolls below 30, and then no damage is taken; a roll of 30 lets the full
    /// blow through.
    /// </summary>
    [Theory]
    [InlineData(29, 0)]
    [InlineData(30, 100)]
    public void A_dodge_ends_the_chain(int roll, int taken)
    {
        var fx = Chain(new[] { 248 });
        fx.Rider_.HP = 1000;
        fx.Dice.Ints(roll);
        fx.Run(fx.Lane.MeleeAttackHitResult(false, false, 100, false, false));
        Assert.Equal(1000 - taken, fx.Rider_.HP);
    }

    /// <summary>
    /// Skills 217 to 220 heal 10, 20, 30 and 50 percent of the blow, to the nearest whole: of 101
    /// that is 10 + 20 + 30 + 51. Staff id 34 heals like 217 without a skill. A blow of 1500 counts
    /// as 999, so half is 499.5, taken as 500; skill 205 adds half to that rounded number, giving
    /// 750, where the unrounded one would give 749. Skill 221 heals 500 on a critical of 100, so it
    /// does not depend on the blow.
    /// </summary>
    [Theory]
    // rider skills, rider id, blow, critical, HP healed
    [InlineData(new[] { 217 }, 5, 100, false, 10)]
    [InlineData(new[] { 217, 218, 219, 220 }, 5, 101, false, 10 + 20 + 30 + 51)]
    [InlineData(new int[0], 34, 100, false, 10)]
    [InlineData(new[] { 220 }, 5, 1500, false, 500)]
    [InlineData(new[] { 220, 205 }, 5, 1500, false, 750)]
    [InlineData(new[] { 221 }, 5, 100, true, 500)]
    [InlineData(new[] { 221 }, 5, 100, false, 0)]
    public void Life_steal_heals_from_the_blow_capped_at_999(int[] skills, int riderID, int blow, bool critical, int healed)
    {
        var fx = Chain(skills, riderID: riderID);
        // The enemy must survive 1500, and the rider at 100 of 1000 HP has room for the largest
        // heal here, 750.
        fx.Foe.HP = fx.Foe.Attribute[0] = 5000;
        fx.Rider_.HP = 100;
        fx.Run(fx.Lane.MeleeAttackHitResult(true, false, blow, critical, false));
        Assert.Equal(Math.Min(1000, 100 + healed), fx.Rider_.HP);
    }

    [Fact]
    public void The_counter_after_a_huge_blow_deals_the_capped_damage()
    {
        var fx = Chain(new[] { 220 });
        // The enemy has to outlive the blow, because a fallen one does not strike back. The final
        // HP also fixes the order: a heal after the counter would leave the rider at 501 instead
        // of 1.
        fx.Foe.HP = fx.Foe.Attribute[0] = 5000;
        fx.Rider_.HP = 1000;
        fx.Foe.Status[(int)StatusCode.Counter] = 1;
        fx.Run(fx.Lane.MeleeAttackHitResult(true, false, 1500, false, false));
        // Heal 500 (full), then the counter hits back with 999.
        Assert.Equal(1, fx.Rider_.HP);
    }

    [Fact]
    public void A_blow_wakes_the_sleeper_and_debuffs_land_on_their_rolls()
    {
        var fx = Chain(new[] { 222, 223, 227, 228 });
        fx.Foe.Status[(int)StatusCode.Sleep] = 3;
        fx.Foe.DEFmin = 50;
        fx.Foe.DEFmax = 60;
        // The rolls of 29, 29 and 39 let three debuffs land, 4 is the number of turns the poison
        // lasts, and the closing 30 misses. Defence drops by a tenth at both ends of its range, 50
        // to 45 and 60 to 54.
        fx.Dice.Ints(29, 29, 39, 4, 30);
        fx.Run(fx.Lane.MeleeAttackHitResult(true, false, 100, false, false));
        Assert.True(fx.Said("#143"));
        Assert.Equal((45, 54), (fx.Foe.DEFmin, fx.Foe.DEFmax));
        Assert.Equal(9, fx.Foe.Attribute[3]);
        Assert.Equal(4, fx.Foe.Status[(int)StatusCode.Poison]);
        Assert.Equal(0, fx.Foe.Status[(int)StatusCode.Sleep]);
    }

    /// <summary>
    /// Skill 240 comes before status 26: the first row gives 30, neither 100 nor the sum. Statuses
    /// 27 and 28 first lessen the blow to 75 and 50, and the returns of 113 and 100 fit one and a
    /// half times and twice those. A blow that is itself a counter is not answered, which keeps two
    /// counterattackers from striking back without end.
    /// </summary>
    [Theory]
    // enemy skills, enemy statuses, the blow is a counter, HP of the enemy, the rider is struck back by
    [InlineData(new[] { "240" }, new[] { 26 }, false, 1000, 30)]
    [InlineData(new[] { "242" }, new int[0], false, 1000, 30)]
    [InlineData(new string[0], new[] { 26 }, false, 1000, 100)]
    [InlineData(new string[0], new[] { 27 }, false, 1000, 113)]
    [InlineData(new string[0], new[] { 28 }, false, 1000, 100)]
    [InlineData(new[] { "240" }, new int[0], true, 1000, 0)]
    [InlineData(new[] { "240" }, new int[0], false, 100, 0)]
    [InlineData(new string[0], new[] { 26 }, false, 100, 0)]
    public void Counterattacks_come_from_the_skill_first_and_never_from_a_counter_or_the_fallen(string[] skills, int[] statuses,
        bool counter, int hp, int struck)
    {
        var fx = Chain(enemySkills: skills);
        fx.Rider_.HP = 1000;
        // With 100 HP the enemy falls to this very blow of 100, so those rows show that the
        // counter is decided after the damage is taken.
        fx.Foe.HP = hp;
        foreach (int c in statuses) fx.Foe.Status[c] = 1;
        fx.Run(fx.Lane.MeleeAttackHitResult(true, false, 100, false, counter));
        Assert.Equal(1000 - struck, fx.Rider_.HP);
    }
}
