/*
 * Drives the support, status, fixed-damage, kill, cure and steal skills through OtherSkills and
 * checks what they leave behind. Pair builds the duel, a test queues its dice draws and adjusts
 * the state, fx.Run plays the skill to its end, and the asserts read HP, statuses, inventory or
 * the spoken text. The first argument of OtherSkills says whether the rider acts, the second
 * whether the actor is confused. Draws have to be queued before the run that consumes them.
 */
namespace Emberwright.Game.Tests.Battle;

public class SupportSkillTests
{
    private static DuelFixture Pair(int[]? skills = null, int staffID = DuelFixture.RiderID)
    {
        // HP is lowered after Build, so the maximum stays at 1000 and heals have room to show:
        // skill 401 takes 500 to 600, and 416 just reaches the full 1000.
        var fx = new DuelFixture().Rider(skills: skills, hp: 1000, staffID: staffID).Enemy(hp: 5000).Build();
        fx.Rider_.HP = 500;
        return fx;
    }

    [Theory]
    // skill, HP after (from 500 of 1000), status on the actor, turns
    [InlineData(401, 600, -1, 0)]
    [InlineData(402, 700, -1, 0)]
    [InlineData(403, 800, -1, 0)]
    [InlineData(406, 500, 12, 4)]
    [InlineData(409, 500, 15, 4)]
    [InlineData(412, 500, 23, 2)]
    [InlineData(415, 700, 24, 1)]
    [InlineData(416, 1000, 24, 1)]
    [InlineData(419, 500, 26, 1)]
    [InlineData(421, 500, 28, 1)]
    [InlineData(422, 500, 29, 2)]
    [InlineData(424, 500, 31, 2)]
    [InlineData(425, 500, 16, 5)]
    [InlineData(426, 500, 17, 5)]
    [InlineData(427, 500, 32, 1)]
    [InlineData(428, 500, 33, 1)]
    [InlineData(411, 500, -1, 0)]
    [InlineData(417, 500, -1, 0)]
    [InlineData(450, 500, -1, 0)]
    public void Self_skills_heal_boost_and_take_stances(int skill, int hpAfter, int status, int turns)
    {
        var fx = Pair();
        fx.Run(fx.Lane.OtherSkills(true, false, skill));
        Assert.Equal(hpAfter, fx.Rider_.HP);
        // A status of -1 in a row means that no status is expected, and the turn check is skipped.
        if (status >= 0) Assert.Equal(turns, fx.Rider_.Status[status]);
        Assert.Equal(5000, fx.Foe.HP);
    }

    [Theory]
    // skill, roll for the turns or the chance, confused, status, turns on the target
    [InlineData(413, 5, false, 0, 5)]
    [InlineData(414, 4, false, 2, 4)]
    [InlineData(418, 3, false, 25, 3)]
    [InlineData(429, 69, false, 1, 3)]
    [InlineData(429, 70, false, 1, 0)]
    [InlineData(436, 0, false, 34, 1)]
    [InlineData(413, 4, true, 0, 4)]
    [InlineData(436, 0, true, 34, 1)]
    public void Target_skills_put_statuses_on_the_opponent_or_on_a_confused_actor(int skill, int roll, bool confused, int status, int turns)
    {
        var fx = Pair();
        // The first draw is the row's roll. For 413 it becomes the number of turns, so 5 gives 5.
        // For 429 it is a chance below 70: 69 gives 3 turns and 70 gives none.
        fx.Dice.Ints(roll, 99);
        fx.Run(fx.Lane.OtherSkills(true, confused, skill));
        // Confusion swaps the two sides, so the status lands on the rider who cast it and the
        // enemy must stay clear.
        var target = confused ? fx.Rider_ : fx.Foe;
        var other = confused ? fx.Foe : fx.Rider_;
        Assert.Equal(turns, target.Status[status]);
        Assert.Equal(0, other.Status[status]);
    }

    [Theory]
    // skill, rider id, holds 205, actor HP, damage dealt
    [InlineData(430, 5, false, 500, 99)]
    [InlineData(431, 5, false, 500, 999)]
    [InlineData(431, 45, false, 500, 999)]
    [InlineData(431, 45, true, 500, 1099)]
    [InlineData(432, 5, false, 500, 500)]
    [InlineData(432, 5, false, 1, 1)]
    public void Fixed_damage_goes_through_the_factors_and_the_cap(int skill, int riderID, bool uncapped, int hp, int dealt)
    {
        // Rider 45 deals 999 with skill 431 but 1099 once 205 is held, so that passive lifts the
        // cap of 999. Skill 432 deals the rider's current HP: 500 at 500, 1 at 1.
        var fx = Pair(uncapped ? new[] { 205 } : null, riderID);
        fx.Rider_.HP = hp;
        fx.Run(fx.Lane.OtherSkills(true, false, skill));
        Assert.Equal(dealt, 5000 - fx.Foe.HP);
    }

    [Theory]
    // skill, roll, position, big boss, adventure, damage of 4000 HP
    [InlineData(433, 59, 3, false, 0, 1000)]
    [InlineData(433, 60, 3, false, 0, 0)]
    [InlineData(434, 39, 3, false, 0, 2000)]
    [InlineData(435, 19, 3, false, 0, 4000)]
    [InlineData(435, 20, 3, false, 0, 0)]
    [InlineData(435, 0, 9, true, 0, 0)]
    [InlineData(435, 0, 9, false, 32, 0)]
    [InlineData(435, 0, 8, true, 32, 4000)]
    [InlineData(435, 0, 9, false, 31, 4000)]
    public void Kill_skills_follow_their_chance_but_never_fell_the_last_boss(int skill, int roll, int position, bool bigBoss, int adv, int dealt)
    {
        var fx = Pair();
        // The enemy was built with 5000 HP, so 1000 from skill 433 shows that it takes a quarter
        // of the current 4000, not of the maximum, which would be 1250.
        fx.Foe.HP = 4000;
        fx.Lane.position = position;
        fx.Lane.AdvID = adv;
        // Position 9 is protected when BigBoss is set or when the adventure is 32. At position 8
        // both together do not help, and at position 9 adventure 31 without BigBoss still lets the
        // enemy fall.
        fx.Stage.BigBoss = bigBoss;
        fx.Dice.Ints(roll);
        fx.Run(fx.Lane.OtherSkills(true, false, skill));
        Assert.Equal(dealt, 4000 - fx.Foe.HP);
        Assert.Equal(dealt == 0, fx.Said("#157"));
    }

    [Fact]
    public void An_enemys_kill_skill_has_no_boss_rule()
    {
        // The same position and BigBoss flag would stop the rider's 435, yet here the enemy acts
        // and the rider drops to 0.
        var fx = Pair();
        fx.Lane.position = 9;
        fx.Stage.BigBoss = true;
        fx.Dice.Ints(0);
        fx.Run(fx.Lane.OtherSkills(false, false, 435));
        Assert.Equal(0, fx.Rider_.HP);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cures_clear_their_ailment_unless_a_passive_keeps_it(bool kept)
    {
        // Passive 293 blocks the poison cure 404 and brings up #157, while 405 still clears
        // paralysis, so the two ailments are checked apart.
        var fx = Pair(kept ? new[] { 293 } : null);
        fx.Rider_.Status[(int)StatusCode.Poison] = 5;
        fx.Rider_.Status[(int)StatusCode.Paralysis] = 5;
        fx.Run(fx.Lane.OtherSkills(true, false, 404));
        fx.Run(fx.Lane.OtherSkills(true, false, 405));
        Assert.Equal(kept ? 5 : 0, fx.Rider_.Status[(int)StatusCode.Poison]);
        Assert.Equal(0, fx.Rider_.Status[(int)StatusCode.Paralysis]);
        Assert.Equal(kept, fx.Said("#157"));
    }

    [Fact]
    public void The_steal_is_the_riders_once_per_enemy()
    {
        var fx = Pair();
        // Neither an enemy nor a confused rider may steal. Both are tried before the valid steal,
        // while the enemy still has its loot, so the empty inventory is down to the actor alone.
        fx.Run(fx.Lane.OtherSkills(false, false, 410));
        fx.Run(fx.Lane.OtherSkills(true, true, 410));
        Assert.Empty(fx.Lane.Inventory);

        fx.Dice.Ints(9, 4);
        fx.Run(fx.Lane.OtherSkills(true, false, 410));
        Assert.Equal(new List<int> { 1, 2, 3 }, fx.Lane.Inventory);
        // The second steal adds nothing to the 3 entries and answers with #159, because the enemy
        // has already been robbed.
        fx.Run(fx.Lane.OtherSkills(true, false, 410));
        Assert.Equal(3, fx.Lane.Inventory.Count);
        Assert.True(fx.Said("#159"));
    }

    [Fact]
    public void Evasion_heals_after_the_evade_and_hurts_under_invert()
    {
        var fx = Pair();
        // Skill 415 normally heals 200. Invert turns that into a loss, 500 to 300, but the evade
        // status is still set for its 1 turn.
        fx.Rider_.Status[(int)StatusCode.Invert] = 2;
        fx.Run(fx.Lane.OtherSkills(true, false, 415));
        Assert.Equal(300, fx.Rider_.HP);
        Assert.Equal(1, fx.Rider_.Status[(int)StatusCode.Evade]);
    }
}
