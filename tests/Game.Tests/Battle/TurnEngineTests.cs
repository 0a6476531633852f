/*
 * Exercises the duel's turn loop: choosing an action, deciding who moves first, playing one action
 * with its ailments and items, and closing a turn. rollSkills and StaffActsFirst are called
 * directly for their return values, while FightAct and FightNewTurn go through fx.Run, and
 * fx.Turns plays whole turns. FightAct takes the side that acts, the chosen skill (-1 for a normal
 * attack) and whether the blow is a counter. Dice draws are queued in the order the engine asks
 * for them, so a changed order of rolls breaks these tests even when the rules stay the same.
 */
using Emberwright.Game.Tests.Rules;

namespace Emberwright.Game.Tests.Battle;

public class TurnEngineTests
{
    [Theory]
    // attack rate, skill rate, skills, drawn real, expected action
    [InlineData(5f, 1f, new[] { 1, 250, 101, 999, 410 }, 5.0f, -1)]
    [InlineData(5f, 1f, new[] { 1, 250, 101, 999, 410 }, 5.01f, 1)]
    [InlineData(5f, 1f, new[] { 1, 250, 101, 999, 410 }, 6.5f, 101)]
    [InlineData(5f, 1f, new[] { 1, 250, 101, 999, 410 }, 8.0f, 410)]
    [InlineData(5f, 1f, new[] { 1, 2, 3, 4, 101, 102, 103 }, 12.0f, 101)]
    [InlineData(5f, 1f, new[] { 1, 2, 3, 4, 101, 102, 103 }, 9.5f, 101)]
    [InlineData(5f, 1f, new[] { 250, 999, 501 }, 0f, -1)]
    [InlineData(5f, 0f, new[] { 1, 2 }, 5f, -1)]
    [InlineData(0f, 1f, new[] { 1, 2 }, 0f, -1)]
    [InlineData(0f, 1f, new[] { 1, 2 }, 0.5f, 1)]
    public void Action_roll_picks_a_band_and_only_the_first_five_candidates(float attack, float each, int[] skills, float r, int expected)
    {
        // The attack owns the draws up to 5, and each candidate skill adds a band 1 wide with its
        // upper edge included. With 1, 101 and 410 as candidates, 5.0 attacks, 5.01 picks 1, 6.5
        // picks 101 and 8.0 picks 410; 250 and 999 take up no band. Of seven candidates the fifth,
        // 101, is the last one reachable, and a draw of 12.0 past the bands also ends there.
        var fx = new DuelFixture();
        var sc = RulesFixture.Fighter(true, 5, new[] { 100, 1, 1, 1, 1, 1 }, skills);
        sc.AttackRate = attack;
        sc.SkillRate = each;
        fx.Dice.Floats(r);
        Assert.Equal(expected, fx.Lane.rollSkills(sc));
    }

    [Theory]
    [InlineData(true, false, 404)]
    [InlineData(false, true, 405)]
    [InlineData(true, true, 405)]
    [InlineData(false, false, 1)]
    public void A_poisoned_or_paralysed_holder_of_the_cure_always_cures(bool poisoned, bool paralysed, int expected)
    {
        var fx = new DuelFixture();
        var sc = RulesFixture.Fighter(true, 5, new[] { 100, 1, 1, 1, 1, 1 }, 1, 404, 405);
        if (poisoned) sc.Status[(int)StatusCode.Poison] = 2;
        if (paralysed) sc.Status[(int)StatusCode.Paralysis] = 2;
        // This draw picks skill 1 for a healthy fighter, so a result of 404 or 405 comes from the
        // ailment and not from the bands. With both ailments the paralysis cure goes first.
        fx.Dice.Floats(5.5f);
        Assert.Equal(expected, fx.Lane.rollSkills(sc));
    }

    [Theory]
    // rider's roll, enemy's roll, rider holds 206, rider DEX, enemy DEX, rider first
    [InlineData(415, 436, false, 1, 50, true)]
    [InlineData(-1, 419, false, 50, 1, false)]
    [InlineData(-1, 419, true, 1, 50, true)]
    [InlineData(-1, -1, false, 20, 15, true)]
    [InlineData(-1, -1, false, 15, 15, true)]
    [InlineData(-1, -1, false, 14, 15, false)]
    [InlineData(17, -1, false, 20, 15, false)]
    [InlineData(16, -1, false, 20, 15, false)]
    [InlineData(16, -1, false, 31, 15, true)]
    [InlineData(-1, 17, false, 1, 15, true)]
    [InlineData(17, 17, false, 1, 15, true)]
    public void Initiative_takes_first_move_rolls_then_the_dex_race_and_passive_206(int staffRoll, int enemyRoll, bool quick,
        int staffDex, int enemyDex, bool staffFirst)
    {
        // With no skill in play the higher DEX moves first and a tie at 15 goes to the rider.
        // Skill 415 puts a rider with DEX 1 ahead of 50, and 419 does the same for the enemy
        // unless the rider holds 206. Rolling 16 or 17 costs DEX in the race: with 16, a rider's
        // 20 loses to 15 but 31 wins.
        var fx = new DuelFixture().Rider(skills: quick ? new[] { 206 } : null, dex: staffDex).Enemy(dex: enemyDex).Build();
        Assert.Equal(staffFirst, fx.Lane.StaffActsFirst(staffRoll, enemyRoll));
        // The DEX a skill spends is only left out of the race: the combatants keep theirs.
        Assert.Equal(staffDex, fx.Rider_.Attribute[2]);
        Assert.Equal(enemyDex, fx.Foe.Attribute[2]);
    }

    [Fact]
    public void An_action_that_fells_both_loses_the_run_before_the_enemys_fall_is_credited()
    {
        // Life steal under Invert: the blow fells the enemy and the stolen life hurts the rider to 0.
        var fx = new DuelFixture().Rider(skills: new[] { 220 }).Enemy(hp: 50).Build();
        // The rider must be low enough for the reversed life steal to kill. At 10 HP it does, and
        // both sides reach 0 within the same action.
        fx.Rider_.HP = 10;
        fx.Rider_.Status[(int)StatusCode.Invert] = 9;

        fx.Run(fx.Lane.FightNewTurn());

        Assert.Equal(0, fx.Foe.HP);
        Assert.Equal(0, fx.Rider_.HP);
        // The rider's fall is judged before the enemy's. In the other order the dead enemy would
        // earn JP and its own message, which is why JP stays 0 and #70 must not appear.
        Assert.Equal(DuelOutcome.Lost, fx.Lane.Outcome);
        Assert.Equal(0, fx.Lane.JP);
        Assert.True(fx.Said("#117"));
        Assert.False(fx.Said("#70"));
    }

    [Theory]
    [InlineData(true, 300, DuelOutcome.Retreated)]
    [InlineData(false, 0, DuelOutcome.Lost)]
    public void The_revive_is_tried_first_and_only_once(bool revives, int hpAfter, DuelOutcome outcome)
    {
        // The enemy fells the rider in one blow.
        var fx = new DuelFixture().Rider(skills: new[] { 269 }, dex: 1).Enemy(atk: 400, dex: 50).Build();
        // Setting skill269 in advance marks the revive as already spent, so the same blow now ends
        // in a loss. In the other row the revive itself sets the flag and brings the rider back to
        // the full 300.
        if (!revives) fx.Rider_.skill269 = true;
        fx.Turns(1);
        Assert.Equal(outcome, fx.Lane.Outcome);
        Assert.Equal(hpAfter, fx.Rider_.HP);
        Assert.Equal(revives ? 1 : 0, fx.Stage.Icons.Count(i => i == 269));
        Assert.True(fx.Rider_.skill269);
    }

    [Fact]
    public void Doom_fells_at_its_last_count_and_counts_down_before()
    {
        var fx = new DuelFixture().Rider().Enemy().Build();
        fx.Rider_.Status[(int)StatusCode.Doom] = 3;
        fx.Run(fx.Lane.FightAct(true, -1, false));
        // The message shows the count after this action: doom at 3 is announced as 2, between #123
        // and #124.
        Assert.True(fx.Said("#1232#124"));
        Assert.Equal(300, fx.Rider_.HP);

        fx.Rider_.Status[(int)StatusCode.Doom] = 1;
        fx.Run(fx.Lane.FightAct(true, -1, false));
        Assert.Equal(0, fx.Rider_.HP);
        // The kill is shown as a number equal to all the HP the rider had left, 300.
        Assert.Contains((NumberKind.Kill, 300), fx.Stage.Numbers);

        // A counter skips doom.
        fx.Rider_.HP = 300;
        // HP is restored first, since the doom above left the rider at 0 and an unchanged 300 is
        // what proves the skip.
        fx.Run(fx.Lane.FightAct(true, -1, true));
        Assert.Equal(300, fx.Rider_.HP);
    }

    [Theory]
    // HP before, max HP, skill 292, HP after
    [InlineData(300, 300, false, 270)]
    [InlineData(5, 300, false, 1)]
    [InlineData(1, 300, false, 1)]
    [InlineData(200, 300, true, 230)]
    [InlineData(14, 14, false, 13)]
    public void Poison_ticks_a_tenth_but_never_fells(int hp, int max, bool healed, int after)
    {
        // The tick is a tenth of the maximum HP, not of the current: 200 of 300 with passive 292
        // gains 30 instead of losing it. Fractions are dropped, so 14 loses 1, and the loss stops
        // at 1 HP, as with 5 of 300.
        var fx = new DuelFixture().Rider(skills: healed ? new[] { 292 } : null, hp: max).Enemy().Build();
        fx.Rider_.HP = hp;
        fx.Rider_.Status[(int)StatusCode.Poison] = 3;
        fx.Stage.Keep = true;
        // Asleep, so the tick is all that happens.
        fx.Rider_.Status[(int)StatusCode.Sleep] = 3;
        fx.Run(fx.Lane.FightAct(true, -1, false));
        Assert.Equal(after, fx.Rider_.HP);
        Assert.True(fx.Said("#108"));
        // At 1 HP there is nothing left to take, and #129 is said in addition to the poison
        // message.
        if (hp == 1) Assert.True(fx.Said("#129"));
    }

    [Fact]
    public void Sleep_hides_stun_and_an_item_that_wakes_lets_the_rider_act()
    {
        var fx = new DuelFixture().Rider().Enemy().Build();
        fx.Rider_.Status[(int)StatusCode.Sleep] = 2;
        fx.Rider_.Status[(int)StatusCode.Stun] = 2;
        // With both ailments running, the sleep message #111 appears and the stun message #109
        // does not. The action is lost and the enemy keeps its 200 HP.
        fx.Run(fx.Lane.FightAct(true, -1, false));
        Assert.True(fx.Said("#111"));
        Assert.False(fx.Said("#109"));
        Assert.Equal(200, fx.Foe.HP);

        // Item 734 wakes the rider before the action is decided. The stun is still at 2 afterwards
        // but does not cost this action, so the blow lands for 50.
        fx.Lane.assistItem = 734;
        fx.Run(fx.Lane.FightAct(true, -1, false));
        Assert.Equal(0, fx.Rider_.Status[(int)StatusCode.Sleep]);
        Assert.Equal(2, fx.Rider_.Status[(int)StatusCode.Stun]);
        Assert.Equal(150, fx.Foe.HP);
        Assert.Equal(-1, fx.Lane.assistItem);
    }

    [Fact]
    public void Focus_forces_a_critical_normal_attack_and_is_spent_even_when_the_action_is_lost()
    {
        var fx = new DuelFixture().Rider(skills: new[] { 101 }).Enemy().Build();
        fx.Rider_.Status[(int)StatusCode.Focus] = 2;
        // Skill 101 is asked for, but Focus replaces it with the critical normal attack.
        fx.Run(fx.Lane.FightAct(true, 101, false));
        // 50 boosted, no defence or VIT taken off: 50 + 10 element part.
        Assert.Equal(200 - 60, fx.Foe.HP);
        Assert.Contains((NumberKind.DamageCritical, 60), fx.Stage.Numbers);
        Assert.Equal(0, fx.Rider_.Status[(int)StatusCode.Focus]);

        fx.Rider_.Status[(int)StatusCode.Focus] = 2;
        fx.Rider_.Status[(int)StatusCode.Sleep] = 2;
        fx.Run(fx.Lane.FightAct(true, 101, false));
        Assert.Equal(0, fx.Rider_.Status[(int)StatusCode.Focus]);
        // The HP is still the 140 left by the first blow: sleep cost the action, and Focus was
        // used up all the same.
        Assert.Equal(140, fx.Foe.HP);
    }

    [Theory]
    // status, skill, roll of the status's chance, the action happens
    [InlineData(StatusCode.Paralysis, -1, 49, false)]
    [InlineData(StatusCode.Paralysis, -1, 50, true)]
    [InlineData(StatusCode.Paralysis, 405, 0, true)]
    [InlineData(StatusCode.Silence, 101, 0, false)]
    [InlineData(StatusCode.Silence, -1, 0, true)]
    public void Paralysis_and_silence_can_cost_the_action(StatusCode status, int skill, int roll, bool acts)
    {
        var fx = new DuelFixture().Rider(skills: new[] { 101, 405 }).Enemy().Build();
        fx.Rider_.Status[(int)status] = 3;
        // The 99 feeds a draw that comes before the ailment's own, and the second value is the
        // chance under test. Paralysis costs the action below 50, so 49 loses it and 50 does not.
        // The cure 405 gets through even at 0, and silence leaves a normal attack alone.
        fx.Dice.Ints(99, roll);
        fx.Run(fx.Lane.FightAct(true, skill, false));
        // Skill 405 does no damage, so for that row the sign of an action is the cleared paralysis
        // instead of lost enemy HP.
        bool acted = fx.Foe.HP < 200 || (skill == 405 && fx.Rider_.Status[(int)StatusCode.Paralysis] == 0);
        Assert.Equal(acts, acted);
    }

    [Theory]
    [InlineData(40, false)]
    [InlineData(41, true)]
    public void Confusion_turns_the_blow_on_the_actor_59_times_in_100(int roll, bool onItself)
    {
        var fx = new DuelFixture().Rider().Enemy().Build();
        fx.Rider_.Status[(int)StatusCode.Confusion] = 3;
        // Rolls 41 to 99 send the blow back, which is 59 values out of 100; 40 is the last one
        // that still hits the enemy. Message #113 appears either way.
        fx.Dice.Ints(99, roll);
        fx.Run(fx.Lane.FightAct(true, -1, false));
        Assert.True(fx.Said("#113"));
        Assert.Equal(onItself, fx.Rider_.HP < 300);
        Assert.Equal(!onItself, fx.Foe.HP < 200);
    }

    [Theory]
    // item, HP, status running, used, HP after, status after
    [InlineData(726, 150, -1, true, 240, -1)]
    [InlineData(726, 151, -1, false, 151, -1)]
    [InlineData(727, 150, -1, true, 300, -1)]
    [InlineData(728, 90, -1, true, 300, -1)]
    [InlineData(728, 91, -1, false, 91, -1)]
    [InlineData(730, 300, 2, true, 300, 2)]
    [InlineData(732, 300, 4, true, 300, 4)]
    [InlineData(733, 300, 6, true, 300, 6)]
    [InlineData(733, 300, 4, false, 300, 4)]
    [InlineData(729, 300, 0, true, 300, 0)]
    [InlineData(731, 300, 1, true, 300, 1)]
    [InlineData(735, 300, 5, true, 300, 5)]
    public void Assist_items_act_on_their_condition_and_are_spent(int item, int hp, int status, bool used, int hpAfter, int cleared)
    {
        // The limits are shares of the maximum 300 HP: 726 works at 150 or less and restores 90,
        // while 728 waits for 90 or less and fills up. The large enemy HP keeps the duel going
        // after the rider's blow.
        var fx = new DuelFixture().Rider(dex: 1).Enemy(hp: 10_000).Build();
        fx.Rider_.HP = hp;
        if (status >= 0) fx.Rider_.Status[status] = 3;
        fx.Lane.assistItem = item;
        fx.Run(fx.Lane.FightAct(true, -1, false));
        // An item whose condition fails stays in place, as 733 does with status 4 when it cures 6.
        // A used one is replaced by -1.
        Assert.Equal(used ? -1 : item, fx.Lane.assistItem);
        Assert.Equal(used, fx.Said("#126G" + item));
        Assert.Equal(hpAfter, fx.Rider_.HP);
        if (used && cleared >= 0) Assert.Equal(0, fx.Rider_.Status[cleared]);
    }

    [Fact]
    public void Item_736_heals_and_boosts_str_and_735_clears_every_ailment_before_doom()
    {
        var fx = new DuelFixture().Rider().Enemy(hp: 10_000).Build();
        fx.Rider_.HP = 100;
        fx.Lane.assistItem = 736;
        fx.Run(fx.Lane.FightAct(true, -1, false));
        Assert.Equal(190, fx.Rider_.HP);
        Assert.Equal(3, fx.Rider_.Status[(int)StatusCode.BoostSTR]);
        Assert.Equal(37, fx.Rider_.Attribute[1]);

        fx.Lane.assistItem = 735;
        for (int c = 0; c <= 7; c++) fx.Rider_.Status[c] = 2;
        fx.Run(fx.Lane.FightAct(true, -1, false));
        // Codes 0 to 6 are cleared, but 7 was set as well and is left out here. Doom goes on
        // counting after the item, from 2 to the announced 1.
        for (int c = 0; c <= 6; c++) Assert.Equal(0, fx.Rider_.Status[c]);
        Assert.True(fx.Said("#1231#124"));
    }

    [Fact]
    public void An_enemy_never_uses_the_rider_s_item()
    {
        var fx = new DuelFixture().Rider().Enemy().Build();
        // At 10 HP the enemy is well under the limit at which 728 would work for the rider, so the
        // unused item shows that the acting side decides.
        fx.Foe.HP = 10;
        fx.Lane.assistItem = 728;
        fx.Run(fx.Lane.FightAct(false, -1, false));
        Assert.Equal(728, fx.Lane.assistItem);
    }

    [Fact]
    public void Three_spell_conversions_show_three_banners_and_the_last_decides()
    {
        var fx = new DuelFixture().Rider(skills: new[] { 243, 244, 245 }).Enemy().Build();
        fx.Run(fx.Lane.FightAct(true, -1, false));
        // The normal attack passes through the three passives in the order held, each showing its
        // icon, and the icon of the resulting spell comes last. The text then names one spell, the
        // one set by the last conversion.
        Assert.Equal(new[] { 243, 244, 245, 103 }, fx.Stage.Icons.Take(4));
        Assert.True(fx.Said("S106"));
        Assert.False(fx.Said("S104</color>"));
    }

    [Theory]
    [InlineData(new[] { 270 }, 100, 115)]
    [InlineData(new[] { 271 }, 100, 130)]
    [InlineData(new[] { 272 }, 100, 190)]
    [InlineData(new[] { 270, 271, 272 }, 100, 235)]
    public void Regeneration_heals_once_per_skill_at_the_end_of_the_turn(int[] skills, int hp, int after)
    {
        // The heals add up when several passives are held: 15, 30 and 90 give 135, so 100 becomes
        // 235.
        var fx = new DuelFixture().Rider(sword: false, skills: skills).Enemy(skills: new[] { "210", "411" }).Build();
        // Drawing the top of the range puts the enemy's action roll in its last band, skill 411,
        // which hurts nobody. Any change in the rider's HP then comes from the regeneration.
        fx.Dice.FloatDefault = (min, max) => max;
        fx.Rider_.HP = hp;
        fx.Turns(1);
        Assert.Equal(after, fx.Rider_.HP);
    }

    [Fact]
    public void Statuses_count_down_at_the_end_of_each_turn_and_undo_their_change()
    {
        var fx = new DuelFixture().Rider(sword: false).Enemy(skills: new[] { "210", "411" }).Build();
        fx.Dice.FloatDefault = (min, max) => max;
        // Putting a status in also changes the attribute at once: the boost lifts STR from 29 to
        // 37 and Guard halves the enemy's DEX from 20 to 10. Expiry has to reverse exactly that
        // change.
        new RollSkill().PutStatusIntoStuffClass(fx.Rider_, (int)StatusCode.BoostSTR, 2);
        new RollSkill().PutStatusIntoStuffClass(fx.Foe, (int)StatusCode.Guard, 1);
        Assert.Equal(37, fx.Rider_.Attribute[1]);
        Assert.Equal(10, fx.Foe.Attribute[2]);

        fx.Turns(1);
        Assert.Equal(1, fx.Rider_.Status[(int)StatusCode.BoostSTR]);
        Assert.Equal(0, fx.Foe.Status[(int)StatusCode.Guard]);
        Assert.Equal(20, fx.Foe.Attribute[2]);

        // A retreat still pending would be taken at the start of the next turn, before it is
        // fought, and the boost would not run out.
        fx.Lane.MoveBack = false;
        fx.Turns(1);
        Assert.Equal(0, fx.Rider_.Status[(int)StatusCode.BoostSTR]);
        Assert.Equal(29, fx.Rider_.Attribute[1]);
    }

    [Theory]
    // skills held, drawn index, spell cast twice (0: none)
    [InlineData(new[] { 123, 101, 108 }, 0, 101)]
    [InlineData(new[] { 123, 101, 108 }, 1, 108)]
    [InlineData(new[] { 123, 404, 1 }, 0, 0)]
    public void The_double_cast_draws_among_the_other_spells(int[] skills, int drawn, int spell)
    {
        var fx = new DuelFixture().Rider(skills: skills).Enemy().Build();
        fx.Rider_.HP = 100;
        fx.Rider_.Status[(int)StatusCode.Poison] = 0;
        // The second draw is an index into the other spells held, with 123 itself left out, so 0
        // means 101 and 1 means 108. Neither 404 nor 1 counts as a spell, which leaves nothing to
        // cast and brings #154.
        fx.Dice.Ints(99, drawn);
        fx.Run(fx.Lane.FightAct(true, 123, false));
        if (spell == 0) Assert.True(fx.Said("#154"));
        else if (spell == 101) Assert.Equal(160, fx.Foe.HP);
        else Assert.Equal(200, fx.Rider_.HP);
    }

    [Fact]
    public void A_retreat_asked_for_is_taken_at_the_start_of_the_next_turn()
    {
        var fx = new DuelFixture().Rider().Enemy(hp: 10_000).Build();
        fx.Lane.MoveBack = true;
        fx.Run(fx.Lane.FightNewTurn());
        Assert.Equal(DuelOutcome.Retreated, fx.Lane.Outcome);
        // The retreat comes before either side acts, so the enemy is untouched.
        Assert.Equal(10_000, fx.Foe.HP);
        Assert.True(fx.Said("#175"));
    }
}
