/*
 * Checks how RollSkill puts statuses on a combatant, counts them down and takes them off.
 * PutStatusIntoStuffClass stores the turns left in Status and may change Attribute or AttackRate
 * at once; RenewStatusInStuffClass takes a turn off and undoes the change when the count runs out;
 * RenewPassiveSkills puts on the statuses that skills give. A false result means the status was
 * refused, while true does not promise that anything changed. Attribute changes are made in place
 * and cut to whole numbers, so expected values follow from the starting attributes in Bearer.
 */
using static Emberwright.Game.Tests.Rules.RulesFixture;

namespace Emberwright.Game.Tests.Rules;

public class StatusRuleTests
{
    private readonly RollSkill _rs = new();

    /// <summary>
    /// Order is HP, STR, DEX, INT, VIT, LUK. DEX is odd on purpose for the Guard tests: 9 halves to
    /// 4, and doubling gives 8, not 9.
    /// </summary>
    private static StaffClass Bearer(params int[] skills) =>
        Fighter(staff: true, id: 3, attributes: new[] { 100, 100, 9, 40, 10, 20 }, skills: skills);

    // Every blocking pair of the immunity list.
    [Theory]
    [InlineData(0, 273)] [InlineData(0, 287)] [InlineData(0, 289)] [InlineData(0, 291)]
    [InlineData(1, 275)] [InlineData(1, 290)] [InlineData(1, 291)]
    [InlineData(2, 276)] [InlineData(2, 288)] [InlineData(2, 290)] [InlineData(2, 291)]
    [InlineData(3, 274)] [InlineData(3, 287)] [InlineData(3, 289)] [InlineData(3, 291)]
    [InlineData(4, 278)] [InlineData(4, 290)] [InlineData(4, 291)]
    [InlineData(5, 277)] [InlineData(5, 288)] [InlineData(5, 290)] [InlineData(5, 291)]
    [InlineData(6, 279)] [InlineData(6, 289)] [InlineData(6, 291)]
    [InlineData(7, 286)] [InlineData(7, 289)] [InlineData(7, 291)]
    [InlineData(8, 280)] [InlineData(8, 291)]
    [InlineData(9, 281)] [InlineData(9, 291)]
    [InlineData(10, 282)] [InlineData(10, 291)]
    [InlineData(11, 283)] [InlineData(11, 291)]
    [InlineData(16, 284)]
    [InlineData(17, 285)]
    public void An_immunity_refuses_the_status_and_changes_nothing(int code, int skill)
    {
        var sc = Bearer(skill);
        // Attributes are changed in place, so without a copy the last assertion would compare the
        // array with itself.
        int[] before = (int[])sc.Attribute.Clone();
        Assert.False(_rs.PutStatusIntoStuffClass(sc, code, 3));
        Assert.Equal(0, sc.Status[code]);
        Assert.Equal(before, sc.Attribute);
    }

    [Theory]
    [InlineData(1, 273)]   // poison ward does not stop a stun
    [InlineData(12, 291)]  // the all-ward stops no boost
    [InlineData(18, 291)]
    [InlineData(16, 285)]
    [InlineData(34, 284)]
    public void Other_skills_do_not_refuse(int code, int skill) =>
        Assert.True(_rs.PutStatusIntoStuffClass(Bearer(skill), code, 3));

    /// <summary>
    /// The fighter has no skills, so the refusal can come only from the id. Poison being accepted
    /// on the same record shows that the id does not block everything.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(true, 5)]
    [InlineData(false, 4)]  // an enemy of id 47 too
    [InlineData(false, 5)]
    public void Id_47_cannot_be_blinded_or_confused(bool staff, int code)
    {
        var sc = Fighter(staff: staff, id: 47);
        Assert.False(_rs.PutStatusIntoStuffClass(sc, code, 2));
        Assert.True(_rs.PutStatusIntoStuffClass(sc, (int)StatusCode.Poison, 2));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void A_running_boost_is_not_applied_again(int turnsLeft)
    {
        var sc = Bearer();
        Assert.True(_rs.PutStatusIntoStuffClass(sc, (int)StatusCode.BoostSTR, 3));
        Assert.Equal(125, sc.Attribute[1]);
        // With 2 the boost is already partly spent, so the second call must neither refresh it to
        // 3 nor raise STR from 125 to 156. It still answers true.
        sc.Status[(int)StatusCode.BoostSTR] = turnsLeft;
        Assert.True(_rs.PutStatusIntoStuffClass(sc, (int)StatusCode.BoostSTR, 3));
        Assert.Equal(125, sc.Attribute[1]);
        Assert.Equal(turnsLeft, sc.Status[(int)StatusCode.BoostSTR]);
        // And it still comes back to the start when it runs out.
        for (int i = 0; i < turnsLeft; i++) _rs.RenewStatusInStuffClass(sc);
        Assert.Equal(100, sc.Attribute[1]);
    }

    [Fact]
    public void A_weakening_cancels_the_boost_first()
    {
        var sc = Bearer();
        // Sets up a running boost by hand. The undo takes 125 back to 100 and the weakening then
        // gives 75; weakening 125 directly would give 93.
        sc.Attribute[1] = 125;
        sc.Status[(int)StatusCode.BoostSTR] = 2;
        _rs.PutStatusIntoStuffClass(sc, (int)StatusCode.WeakenSTR, 3);
        Assert.Equal(75, sc.Attribute[1]);
        Assert.Equal(0, sc.Status[(int)StatusCode.BoostSTR]);
        Assert.Equal(3, sc.Status[(int)StatusCode.WeakenSTR]);
    }

    [Fact]
    public void A_boost_cancels_the_weakening_first()
    {
        var sc = Bearer();
        _rs.PutStatusIntoStuffClass(sc, (int)StatusCode.WeakenDEX, 3);
        // Weakening 9 would leave a small truncated number, so DEX is set to 75, the weakened form
        // of 100. Undoing gives 100 and the boost 125.
        sc.Attribute[2] = 75;
        _rs.PutStatusIntoStuffClass(sc, (int)StatusCode.BoostDEX, 3);
        Assert.Equal(125, sc.Attribute[2]);
        Assert.Equal(0, sc.Status[(int)StatusCode.WeakenDEX]);
    }

    /// <summary>
    /// Boosts multiply by 1.25 and weakenings by 0.75, and the end divides by the same factor,
    /// cutting fractions each time. VIT 10 boosted is 12.5, kept as 12; 12 / 1.25 is 9.6, kept as
    /// 9. Weakened, it is 7, then 9.33, kept as 9.
    /// </summary>
    [Theory]
    [InlineData((int)StatusCode.BoostSTR, 1, 100, 125, 100)]
    [InlineData((int)StatusCode.BoostSTR, 1, 101, 126, 100)]  // truncation loses a point
    [InlineData((int)StatusCode.BoostINT, 3, 40, 50, 40)]
    [InlineData((int)StatusCode.BoostVIT, 4, 10, 12, 9)]
    [InlineData((int)StatusCode.WeakenSTR, 1, 100, 75, 100)]
    [InlineData((int)StatusCode.WeakenVIT, 4, 10, 7, 9)]
    public void A_change_is_undone_when_the_status_runs_out(int code, int attribute, int start, int during, int after)
    {
        var sc = Bearer();
        sc.Attribute[attribute] = start;
        _rs.PutStatusIntoStuffClass(sc, code, 2);
        Assert.Equal(during, sc.Attribute[attribute]);
        _rs.RenewStatusInStuffClass(sc);
        // A status put on for 2 turns must still hold its change after the first renewal; only the
        // second ends it.
        Assert.Equal(during, sc.Attribute[attribute]);
        _rs.RenewStatusInStuffClass(sc);
        Assert.Equal(after, sc.Attribute[attribute]);
        Assert.Equal(0, sc.Status[code]);
    }

    [Fact]
    public void Guard_halves_DEX_and_raises_VIT_until_it_ends()
    {
        var sc = Bearer();
        _rs.PutStatusIntoStuffClass(sc, (int)StatusCode.Guard, 1);
        Assert.Equal((4, 15), (sc.Attribute[2], sc.Attribute[4]));
        _rs.RenewStatusInStuffClass(sc);
        // VIT returns exactly, 10 to 15 to 10, but DEX comes back as 8 because halving 9 lost a
        // point.
        Assert.Equal((8, 10), (sc.Attribute[2], sc.Attribute[4]));
    }

    [Fact]
    public void Guard_kept_up_by_skill_294_starts_again_at_once()
    {
        var sc = Bearer(294);
        _rs.PutStatusIntoStuffClass(sc, (int)StatusCode.Guard, 1);
        _rs.RenewStatusInStuffClass(sc);
        // The renewal ends the one-turn Guard, restoring DEX to 8 and VIT to 10, then puts it on
        // again: 8 / 2 is 4 and 10 * 1.5 is 15. The new run is Permanent, not one turn.
        Assert.Equal(StaffClass.Permanent, sc.Status[(int)StatusCode.Guard]);
        Assert.Equal((4, 15), (sc.Attribute[2], sc.Attribute[4]));
    }

    [Fact]
    public void Berserk_undoes_its_change_when_it_ends()
    {
        var sc = Bearer();
        sc.Attribute[1] = 10;
        _rs.PutStatusIntoStuffClass(sc, (int)StatusCode.Berserk, 1);
        Assert.Equal((15, 5), (sc.Attribute[1], sc.Attribute[4]));
        _rs.RenewStatusInStuffClass(sc);
        Assert.Equal((10, 10), (sc.Attribute[1], sc.Attribute[4]));
    }

    [Fact]
    public void Berserk_kept_up_by_skill_295_is_undone_before_it_is_put_on_again()
    {
        var sc = Bearer(295);
        sc.Attribute[1] = 10;
        _rs.PutStatusIntoStuffClass(sc, (int)StatusCode.Berserk, 1);
        _rs.RenewStatusInStuffClass(sc);
        Assert.Equal(StaffClass.Permanent, sc.Status[(int)StatusCode.Berserk]);
        // Putting Berserk on again without the undo would compound it: STR 15 would become 22 and
        // VIT 5 would become 2.
        Assert.Equal((15, 5), (sc.Attribute[1], sc.Attribute[4]));
    }

    [Theory]
    [InlineData((int)StatusCode.Poison, 293)]
    [InlineData((int)StatusCode.Protect, 296)]
    [InlineData((int)StatusCode.Shell, 297)]
    [InlineData((int)StatusCode.Reflect, 298)]
    public void A_status_kept_up_by_its_skill_never_lapses(int code, int skill)
    {
        var sc = Bearer(skill);
        _rs.PutStatusIntoStuffClass(sc, code, 2);
        // Five renewals outlast the 2 turns given, so the count must have been set anew by the
        // skill along the way. It is checked after each renewal, so not even one turn may pass
        // without the status.
        for (int turn = 0; turn < 5; turn++)
        {
            _rs.RenewStatusInStuffClass(sc);
            Assert.True(sc.Status[code] > 0);
        }
    }

    [Theory]
    [InlineData((int)StatusCode.Protect)]
    [InlineData((int)StatusCode.Stun)]
    [InlineData((int)StatusCode.Focus)]
    public void Without_its_skill_a_status_just_ends(int code)
    {
        var sc = Bearer();
        _rs.PutStatusIntoStuffClass(sc, code, 1);
        _rs.RenewStatusInStuffClass(sc);
        Assert.Equal(0, sc.Status[code]);
        // These statuses work without touching attributes, so ending them must not run an undo on
        // any of the six values.
        Assert.Equal(new[] { 100, 100, 9, 40, 10, 20 }, sc.Attribute);
    }

    [Fact]
    public void Rush_adds_to_the_attack_weight_while_it_runs()
    {
        var sc = Bearer();
        _rs.PutStatusIntoStuffClass(sc, (int)StatusCode.Rush, 1);
        _rs.PutStatusIntoStuffClass(sc, (int)StatusCode.Rush, 1);
        // From the neutral weight of 5, two applications in a row must leave 10, and a single
        // renewal must bring back 5. The second call may not leave a surplus behind.
        Assert.Equal(10f, sc.AttackRate);
        _rs.RenewStatusInStuffClass(sc);
        Assert.Equal(5f, sc.AttackRate);
    }

    [Fact]
    public void A_permanent_status_also_counts_down()
    {
        var sc = Bearer();
        sc.Status[(int)StatusCode.Shell] = StaffClass.Permanent;
        _rs.RenewStatusInStuffClass(sc);
        // Permanent is a plain turn count, not a flag that stops the countdown. A status lasts
        // beyond it only if something puts it on again.
        Assert.Equal(StaffClass.Permanent - 1, sc.Status[(int)StatusCode.Shell]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_status_for_no_turns_does_not_start(int turns)
    {
        var sc = Bearer();
        // True here means not refused, although nothing starts. If STR were raised while the count
        // stayed at 0, no later renewal would take the raise back.
        Assert.True(_rs.PutStatusIntoStuffClass(sc, (int)StatusCode.BoostSTR, turns));
        Assert.Equal(0, sc.Status[(int)StatusCode.BoostSTR]);
        Assert.Equal(100, sc.Attribute[1]);
    }

    [Fact]
    public void An_unknown_status_code_is_refused_loudly() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _rs.PutStatusIntoStuffClass(Bearer(), 35, 1));

    [Fact]
    public void Passive_skills_put_their_statuses_on()
    {
        var sc = Bearer(230, 234, 294, 297);
        _rs.RenewPassiveSkills(sc);
        Assert.Equal(3, sc.Status[(int)StatusCode.BoostSTR]);
        Assert.Equal(3, sc.Status[(int)StatusCode.BoostVIT]);
        Assert.Equal(StaffClass.Permanent, sc.Status[(int)StatusCode.Guard]);
        Assert.Equal(StaffClass.Permanent, sc.Status[(int)StatusCode.Shell]);
        // STR boosted once although two skills give the boost; VIT boosted, then guarded.
        Assert.Equal(125, sc.Attribute[1]);
        // Guard halves DEX from 9 to 4. VIT goes from 10 to 12 by the boost and then to 18 by
        // Guard's 1.5.
        Assert.Equal(4, sc.Attribute[2]);
        Assert.Equal(18, sc.Attribute[4]);
    }

    /// <summary>
    /// The last two rows carry an immunity next to the passive skill, so the turns stay at 0:
    /// passives go through the same refusal as any other status.
    /// </summary>
    [Theory]
    [InlineData(new[] { 231 }, (int)StatusCode.BoostDEX, 3)]
    [InlineData(new[] { 232 }, (int)StatusCode.BoostINT, 3)]
    [InlineData(new[] { 233 }, (int)StatusCode.BoostVIT, 3)]
    [InlineData(new[] { 293 }, (int)StatusCode.Poison, StaffClass.Permanent)]
    [InlineData(new[] { 295 }, (int)StatusCode.Berserk, StaffClass.Permanent)]
    [InlineData(new[] { 296 }, (int)StatusCode.Protect, StaffClass.Permanent)]
    [InlineData(new[] { 298 }, (int)StatusCode.Reflect, StaffClass.Permanent)]
    [InlineData(new[] { 294, 284 }, (int)StatusCode.Guard, 0)]     // immunities apply
    [InlineData(new[] { 293, 291 }, (int)StatusCode.Poison, 0)]
    public void Each_passive_skill_gives_its_status(int[] skills, int code, int turns)
    {
        var sc = Bearer(skills);
        _rs.RenewPassiveSkills(sc);
        Assert.Equal(turns, sc.Status[code]);
    }

    [Fact]
    public void Hit_rate_is_raised_by_skill_225()
    {
        // The skill counts wherever it stands in the list, here behind an empty slot's 999. A null
        // list, as a new record has, gives the plain 100.
        Assert.Equal(125, _rs.HitRate(new List<int> { 999, 225 }));
        Assert.Equal(100, _rs.HitRate(new List<int> { 224, 226 }));
        Assert.Equal(100, _rs.HitRate(null));
    }

    [Fact]
    public void A_new_record_starts_neutral()
    {
        var sc = new StaffClass();
        Assert.Equal(5f, sc.AttackRate);
        Assert.Equal(1f, sc.SkillRate);
        // The lists below start as null, unlike the two arrays, so code that reads skills or magic
        // defences needs a filled record first.
        Assert.Equal(new int[35], sc.Status);
        Assert.Equal(new int[6], sc.Attribute);
        Assert.Null(sc.skills);
        Assert.Null(sc.MDEFmin);
        Assert.Null(sc.MDEFmax);
        Assert.False(sc.Staff || sc.BOSS || sc.steal || sc.skill269 || sc.LeftShield || sc.RightShield);
    }
}
