/*
 * Checks how a StaffClass is filled for battle from a staff member's record and equipment, from an
 * enemy row, or from another fighter. A RulesFixture holds made-up tables and a save; its calls
 * add to them, and Build or Enemy then runs the builder on a new StaffClass. Many expected numbers
 * depend on the order in which bonuses are applied and on where fractions are cut, so the cases
 * use values that tell one order or rounding from another. The last tests state which parts of a
 * copy stay shared with its source, because a status put on one fighter can then change the other.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Rules;

public class CombatantBuilderTests
{
    /// <summary>
    /// Gear the weapon rules must recognise: 301 takes one hand, 302 takes two, and 501 and 502
    /// with item code 1 are shields. Pieces for other slots are equipped without an entry here.
    /// </summary>
    private static RulesFixture Fixture() => new RulesFixture()
        .Gear(301, hands: "1").Gear(302, hands: "2").Gear(501, itemCode: 1, hands: "").Gear(502, itemCode: 1, hands: "");

    private static StaffClass Build(RulesFixture fx, int staffID, int language = 0)
    {
        var sc = new StaffClass();
        fx.Builder(language).PutDBinStaff(sc, staffID);
        return sc;
    }

    [Fact]
    public void A_staff_member_with_nothing_equipped()
    {
        var fx = Fixture().Staff(4, hp: 120, str: 11, dex: 12, intl: 13, vit: 14, luk: 15, name: "Bea", skills: new[] { 101, 999 });
        var sc = Build(fx, 4);
        Assert.Equal(4, sc.StaffID);
        Assert.True(sc.Staff);
        Assert.Equal("<color=#00ff00ff>Bea</color>", sc.Name);
        Assert.Equal("Bea", sc.PlainName);
        Assert.Equal(120, sc.HP);
        Assert.Equal(new[] { 120, 11, 12, 13, 14, 15 }, sc.Attribute);
        // Attribute_o keeps the values from before rings and passives. It must be an array of its
        // own, or each bonus would change the base as well.
        Assert.Equal(sc.Attribute, sc.Attribute_o);
        Assert.NotSame(sc.Attribute, sc.Attribute_o);
        // Skills fill five slots, and 999 marks an empty one, so two given skills are followed by
        // three times 999.
        Assert.Equal(new List<int> { 101, 999, 999, 999, 999 }, sc.skills);
        // The shield flags are turned into 0 or 1 so that one comparison covers all the values
        // that must stay at zero.
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
            new[] { sc.ATKmin0, sc.ATKmax0, sc.ATKmin1, sc.ATKmax1, sc.DEFmin, sc.DEFmax, sc.magic0, sc.magic1,
                    sc.MATKmin0, sc.MATKmax0, sc.MATKmin1, sc.MATKmax1, sc.LeftShield ? 1 : 0, sc.RightShield ? 1 : 0 });
        Assert.Equal(new List<int> { 0, 0, 0, 0, 0, 0 }, sc.MDEFmin);
        Assert.Equal(new List<int> { 0, 0, 0, 0, 0, 0 }, sc.MDEFmax);
        Assert.Equal(new int[35], sc.Status);
    }

    [Fact]
    public void Staff_skills_are_a_fresh_list_of_the_five_slots()
    {
        var fx = Fixture().Staff(4, name: "Bea", skills: new[] { 101, 999, 230, 999, 502 });
        var builder = fx.Builder();
        var a = builder.StaffSkills(4);
        Assert.Equal(new List<int> { 101, 999, 230, 999, 502 }, a);
        // Changing the returned list must not reach the builder's data: the next call still has to
        // give five entries.
        a.Add(1);
        Assert.Equal(5, builder.StaffSkills(4).Count);
    }

    [Fact]
    public void Weapons_give_the_hands_their_ranges_and_elements()
    {
        var fx = Fixture().Staff(2)
            .Equip(2, 0, 301, 5, 9, magic: 1, mmin: 3, mmax: 6)
            .Equip(2, 1, 301, 2, 4);
        // Equipment slots 0 and 1 are the two hands, and each fills only the fields with its own
        // number. An element left out stays 0.
        var sc = Build(fx, 2);
        Assert.Equal((5, 9, 1, 3, 6), (sc.ATKmin0, sc.ATKmax0, sc.magic0, sc.MATKmin0, sc.MATKmax0));
        Assert.Equal((2, 4, 0, 0, 0), (sc.ATKmin1, sc.ATKmax1, sc.magic1, sc.MATKmin1, sc.MATKmax1));
        Assert.False(sc.LeftShield || sc.RightShield);
    }

    [Fact]
    public void Armour_sums_into_the_defences()
    {
        var fx = Fixture().Staff(2)
            .Equip(2, 2, 551, 3, 5, magic: 2, mmin: 4, mmax: 6)
            .Equip(2, 3, 601, 2, 3, magic: 2, mmin: 1, mmax: 2);
        // Slots 2 and 3 are summed, 3 + 2 and 5 + 3. Their magic ranges go to entry 1, since
        // element 2 is stored at its number less one: 4 + 1 = 5 and 6 + 2 = 8.
        var sc = Build(fx, 2);
        Assert.Equal((5, 8), (sc.DEFmin, sc.DEFmax));
        Assert.Equal(new List<int> { 0, 5, 0, 0, 0, 0 }, sc.MDEFmin);
        Assert.Equal(new List<int> { 0, 8, 0, 0, 0, 0 }, sc.MDEFmax);
    }

    [Fact]
    public void Two_shields_add_both_and_lend_their_elements_to_the_hands()
    {
        var fx = Fixture().Staff(2)
            .Equip(2, 0, 501, 4, 6, magic: 3, mmin: 2, mmax: 3)
            .Equip(2, 1, 502, 1, 2, magic: 5, mmin: 1, mmax: 1);
        // A shield's range counts as defence, 4 + 1 and 6 + 2, and gives its hand no attack. Its
        // element still goes to the hand, and its magic range to that element's defence.
        var sc = Build(fx, 2);
        Assert.Equal((5, 8), (sc.DEFmin, sc.DEFmax));
        Assert.True(sc.LeftShield && sc.RightShield);
        Assert.Equal((3, 5), (sc.magic0, sc.magic1));
        Assert.Equal(new List<int> { 0, 0, 2, 0, 1, 0 }, sc.MDEFmin);
        Assert.Equal(new List<int> { 0, 0, 3, 0, 1, 0 }, sc.MDEFmax);
        Assert.Equal((0, 0), (sc.ATKmin0, sc.ATKmin1));
    }

    [Fact]
    public void An_HP_ring_raises_maximum_and_current_HP()
    {
        // For an accessory in slot 4 the first number is an attribute index and the second the
        // amount, not a range: 0 and 25 mean HP + 25. Current HP has to rise with the maximum, or
        // the fighter would start wounded.
        var fx = Fixture().Staff(2, hp: 100).Equip(2, 4, 651, 0, 25);
        var sc = Build(fx, 2);
        Assert.Equal(125, sc.Attribute[0]);
        Assert.Equal(125, sc.HP);
        Assert.Equal(100, sc.Attribute_o[0]);
    }

    [Fact]
    public void An_attribute_ring_raises_that_attribute_only()
    {
        var fx = Fixture().Staff(2, hp: 100, luk: 7).Equip(2, 4, 801, 5, 9);
        var sc = Build(fx, 2);
        Assert.Equal((16, 100), (sc.Attribute[5], sc.HP));
    }

    // Hand 0 fire 10..20, hand 1 ice 10..20, body armour fire defence 10..20; a fire ring of value 50.
    [Theory]
    [InlineData(0, 60, 70, 10, 20, 10, 20)]
    [InlineData(1, 15, 30, 10, 20, 10, 20)]   // +50 %: the ice hand is untouched
    [InlineData(2, 10, 20, 10, 20, 60, 70)]
    [InlineData(3, 10, 20, 10, 20, 15, 30)]
    [InlineData(7, 10, 20, 10, 20, 10, 20)]   // unknown kind: nothing
    public void Ring_element_bonus_by_kind(int kind, int m0min, int m0max, int m1min, int m1max, int dmin, int dmax)
    {
        // For an accessory the magic range holds the kind of bonus and its value. Kinds 0 and 1
        // raise the magic attack of hands with the same element, by the value or by that many
        // percent; kinds 2 and 3 do the same for the defence. The ring adds 0 to STR, so only the
        // element bonus shows.
        var fx = Fixture().Staff(2)
            .Equip(2, 0, 301, 1, 1, magic: 1, mmin: 10, mmax: 20)
            .Equip(2, 1, 301, 1, 1, magic: 2, mmin: 10, mmax: 20)
            .Equip(2, 3, 601, 0, 0, magic: 1, mmin: 10, mmax: 20)
            .Equip(2, 4, 651, 1, 0, magic: 1, mmin: kind, mmax: 50);
        var sc = Build(fx, 2);
        Assert.Equal((m0min, m0max, m1min, m1max), (sc.MATKmin0, sc.MATKmax0, sc.MATKmin1, sc.MATKmax1));
        Assert.Equal((dmin, dmax), (sc.MDEFmin![0], sc.MDEFmax![0]));
    }

    [Theory]
    [InlineData(6, 0, 0, "attribute index 6")]
    [InlineData(-1, 0, 0, "attribute index -1")]
    [InlineData(1, 7, 2, "element 7")]
    [InlineData(1, 9, 3, "element 9")]
    public void A_broken_accessory_record_is_skipped_with_a_log_line(int attribute, int element, int kind, string logged)
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string line) { lock (lines) lines.Add(line); }
        // The log is shared by the whole process, so the sink is removed in finally even when an
        // assertion fails, and the list is locked because lines may come from other threads.
        Debug.AddSink(Sink);
        try
        {
            var fx = Fixture().Staff(2, str: 10).Equip(2, 4, 651, attribute, 40, magic: element, mmin: kind, mmax: 30);
            var sc = Build(fx, 2);
            // The whole record is dropped, not just the broken half: in the element rows the
            // attribute part, STR + 40, is valid and still must not be applied.
            Assert.Equal(new[] { 100, 10, 10, 10, 10, 10 }, sc.Attribute);
            Assert.Equal(new List<int> { 0, 0, 0, 0, 0, 0 }, sc.MDEFmin);
        }
        finally { Debug.RemoveSink(Sink); }
        lock (lines) Assert.Contains(lines, l => l.Contains("staff 2 equipment 4") && l.Contains(logged));
    }

    [Fact]
    public void An_unknown_element_on_a_value_bonus_only_misses_the_hands()
    {
        // The same element 7 is refused above for kind 2, which needs a place in the defence list.
        // Kind 0 only looks for hands of that element, finds none, and the STR bonus of 40 stands.
        var fx = Fixture().Staff(2, str: 10).Equip(2, 4, 651, 1, 40, magic: 7, mmin: 0, mmax: 30);
        Assert.Equal(50, Build(fx, 2).Attribute[1]);
    }

    [Fact]
    public void Attribute_passives_stack_in_turn()
    {
        var fx = Fixture().Staff(2, str: 100, dex: 100, name: "Cy", skills: new[] { 330, 331, 332, 333, 345 });
        var sc = Build(fx, 2);
        // 330 adds 10, 331 adds 100 and 332 adds 30 % of the sum so far. 345 then adds 30 % to
        // STR, DEX and INT on top of what their own passives made of them.
        Assert.Equal(273 + (int)(273 * 0.3f), sc.Attribute[1]);   // 100 + 10 + 100 = 210, + 63 = 273, then 345
        Assert.Equal(110 + 33, sc.Attribute[2]);
        Assert.Equal(10 + 3, sc.Attribute[3]);
        Assert.Equal(100, sc.Attribute_o[1]);
    }

    [Fact]
    public void STR_100_with_the_three_STR_passives_is_273()
    {
        var fx = Fixture().Staff(2, str: 100, name: "Cy", skills: new[] { 330, 331, 332 });
        Assert.Equal(273, Build(fx, 2).Attribute[1]);
    }

    [Theory]
    [InlineData(new[] { 336, 337, 338 }, 3, 40, 195)]
    [InlineData(new[] { 339 }, 4, 40, 50)]
    [InlineData(new[] { 344 }, 5, 40, 52)]
    public void Each_attribute_has_its_passives(int[] skills, int attribute, int level, int expected)
    {
        var fx = Fixture().Staff(2, intl: level, vit: level, luk: level, name: "Cy", skills: skills);
        // INT follows the same steps as STR: 40 + 10 + 100 = 150, and 30 % more is 195. 339 is a
        // flat 10 on VIT, and 344 gives LUK 30 %: 40 becomes 52.
        Assert.Equal(expected, Build(fx, 2).Attribute[attribute]);
    }

    [Fact]
    public void Rate_passives()
    {
        // The attack rate starts at 5. 208 raises it to 7, and 210 brings it to 0 even when 208 is
        // present.
        Assert.Equal((4f, 7f), Rates(207, 208, 209));
        Assert.Equal((1f, 0f), Rates(208, 210));
    }

    private static (float skill, float attack) Rates(params int[] skills)
    {
        var sc = Build(Fixture().Staff(2, name: "Cy", skills: skills), 2);
        return (sc.SkillRate, sc.AttackRate);
    }

    [Theory]
    [InlineData(211, 15, 17)]   // rounded: 16.5 + 0.5
    [InlineData(212, 15, 18)]
    [InlineData(213, 15, 20)]   // 19.5 rounds up
    [InlineData(214, 15, 16)]   // two-handed, truncated: 16.5
    [InlineData(215, 15, 18)]
    [InlineData(216, 15, 19)]
    public void Weapon_passives_round_or_truncate(int skill, int atk, int expected)
    {
        var fx = Fixture().Staff(2, skills: new[] { skill }).Equip(2, 0, 302, atk, atk);
        var sc = Build(fx, 2);
        // At an attack of 15 the two roundings part: 30 % more is 19.5, which 213 turns into 20
        // and 216 into 19.
        Assert.Equal((expected, expected), (sc.ATKmin0, sc.ATKmax0));
    }

    [Theory]
    [InlineData(false, 30, 45)]   // one-handed weapon alone
    [InlineData(true, 20, 30)]    // with something in the other hand: unchanged
    public void Skill_203_favours_a_lone_one_handed_weapon(bool secondHand, int min, int max)
    {
        var fx = Fixture().Staff(2, name: "Cy", skills: new[] { 203 }).Equip(2, 0, 301, 20, 30);
        // The second item is a shield, not a weapon: whatever the other hand holds, the bonus of
        // one half is lost.
        if (secondHand) fx.Equip(2, 1, 501, 1, 1);
        var sc = Build(fx, 2);
        Assert.Equal((min, max), (sc.ATKmin0, sc.ATKmax0));
    }

    [Fact]
    public void Skill_203_ignores_a_two_handed_weapon()
    {
        var fx = Fixture().Staff(2, name: "Cy", skills: new[] { 203 }).Equip(2, 0, 302, 20, 30);
        Assert.Equal((20, 30), (Build(fx, 2).ATKmin0, Build(fx, 2).ATKmax0));
    }

    [Theory]
    [InlineData(37, 302, 22, 33)]  // two-handed specialist
    [InlineData(37, 301, 20, 30)]
    [InlineData(57, 301, 22, 33)]  // one-handed specialist
    [InlineData(57, 302, 20, 30)]
    [InlineData(36, 302, 20, 30)]
    public void Weapon_traits_of_staff_members(int staffID, int weapon, int min, int max)
    {
        // Both hands carry the same weapon, because the trait must raise each of them by 10 % and
        // not only the first.
        var fx = Fixture().Staff(staffID).Equip(staffID, 0, weapon, 20, 30).Equip(staffID, 1, weapon, 20, 30);
        var sc = Build(fx, staffID);
        Assert.Equal((min, max, min, max), (sc.ATKmin0, sc.ATKmax0, sc.ATKmin1, sc.ATKmax1));
    }

    [Fact]
    public void A_weapon_trait_skips_a_hand_without_attack()
    {
        // A minimum of 0 marks the hand as one without attack, so its maximum stays 30 where the
        // trait would have made it 33.
        var fx = Fixture().Staff(37).Equip(37, 0, 302, 0, 30);
        Assert.Equal(30, Build(fx, 37).ATKmax0);
    }

    [Theory]
    [InlineData(38, 0, 11, 22, 4, 8)]       // trait: 10 %
    [InlineData(2, 252, 15, 30, 6, 12)]     // half
    [InlineData(2, 253, 17, 35, 7, 14)]
    [InlineData(2, 254, 20, 40, 8, 16)]     // the full values again
    [InlineData(2, 0, 10, 20, 4, 8)]
    public void Shield_shares(int staffID, int skill, int dmin, int dmax, int mmin, int mmax)
    {
        var fx = Fixture().Staff(staffID, skills: new[] { skill }).Equip(staffID, 0, 501, 10, 20, magic: 1, mmin: 4, mmax: 8);
        // The share applies to the shield's defence and magic defence alike and is cut, not
        // rounded: 10 % more on 4..8 gives 4.4 and 8.8, so 4 and 8, and 253 makes 17 of 17.5.
        // Skill 0 is the case without any bonus.
        var sc = Build(fx, staffID);
        Assert.Equal((dmin, dmax, mmin, mmax), (sc.DEFmin, sc.DEFmax, sc.MDEFmin![0], sc.MDEFmax![0]));
    }

    [Fact]
    public void Skill_226_trades_defence_for_STR_and_DEX()
    {
        var fx = Fixture().Staff(2, str: 10, dex: 10, name: "Cy", skills: new[] { 226 }).Equip(2, 3, 601, 9, 11);
        var sc = Build(fx, 2);
        // Defence is halved, 9..11 to 4..5, while STR and DEX gain a quarter, 12.5 cut to 12.
        Assert.Equal((4, 5, 12, 12), (sc.DEFmin, sc.DEFmax, sc.Attribute[1], sc.Attribute[2]));
    }

    // ---- enemies ----

    private static StaffClass Enemy(RulesFixture fx, int id, int language = 0)
    {
        var sc = new StaffClass();
        fx.Builder(language).PutDBinEnemy(sc, id);
        return sc;
    }

    [Fact]
    public void An_enemy_from_its_row()
    {
        var fx = new RulesFixture().Enemy(12, atk: 20, def: 5, magic: 2, matk: 7, mdef: 12,
            attributes: new[] { 50, 8, 6, 4, 3, 2 }, skills: new[] { "101", "", "230", "999", " " }, skillRate: "1.5");
        // An enemy row has single values where staff have ranges, so minimum and maximum come out
        // equal. The one magic defence goes to the row's own element, here entry 1 for element 2,
        // and blank skill cells become 999 so that the five slots keep their places.
        var sc = Enemy(fx, 12, language: 2);
        Assert.Equal(12, sc.StaffID);
        Assert.Equal("<color=#ff0000ff>Slime_tw</color>", sc.Name);
        Assert.Null(sc.PlainName);
        Assert.False(sc.Staff);
        Assert.Equal(50, sc.HP);
        Assert.Equal(new[] { 50, 8, 6, 4, 3, 2 }, sc.Attribute);
        Assert.Equal(sc.Attribute, sc.Attribute_o);
        Assert.Equal((20, 20, 5, 5, 2, 7, 7), (sc.ATKmin0, sc.ATKmax0, sc.DEFmin, sc.DEFmax, sc.magic0, sc.MATKmin0, sc.MATKmax0));
        Assert.Equal(new List<int> { 0, 12, 0, 0, 0, 0 }, sc.MDEFmin);
        Assert.Equal(new List<int> { 0, 12, 0, 0, 0, 0 }, sc.MDEFmax);
        Assert.Equal(new List<int> { 101, 999, 230, 999, 999 }, sc.skills);
        Assert.Equal(1.5f, sc.SkillRate);
    }

    [Fact]
    public void An_enemy_without_element_has_no_magic_defence()
    {
        // The magic defence of 40 has no element to be stored under, so it is dropped rather than
        // spread over the list.
        var sc = Enemy(new RulesFixture().Enemy(3, magic: 0, mdef: 40), 3);
        Assert.Equal(new List<int> { 0, 0, 0, 0, 0, 0 }, sc.MDEFmin);
    }

    [Theory]
    [InlineData(77, new int[0])]
    [InlineData(78, new[] { 205 })]
    [InlineData(178, new[] { 205, 242 })]
    [InlineData(199, new[] { 205 })]
    [InlineData(250, new[] { 205, 210 })]
    public void Strong_enemies_get_battle_marks_after_their_five_skills(int id, int[] extra)
    {
        var sc = Enemy(new RulesFixture().Enemy(id, skills: new[] { "101", "102", "103", "104", "105" }), id);
        // The marks go by id and do not build up with it: 178 gets 242 besides 205, while 199 gets
        // 205 alone.
        Assert.Equal(new[] { 101, 102, 103, 104, 105 }.Concat(extra), sc.skills!);
        // 210 is appended after the passive pass: the attack weight stays.
        Assert.Equal(5f, sc.AttackRate);
    }

    [Fact]
    public void Enemy_passives_apply_but_staff_traits_and_equipment_passives_do_not()
    {
        var fx = new RulesFixture().Enemy(38, def: 10, attributes: new[] { 50, 8, 6, 4, 3, 2 },
            skills: new[] { "330", "226", "254", "214", "208" });
        // Equipment is stored five slots to a staff member, so id * 5 is the first hand of staff
        // 38.
        fx.User.Onuse[38 * 5] = RulesFixture.Record(501, 100, 100);   // belongs to staff 38, not to enemy 38
        var sc = Enemy(fx, 38);
        // 226 works before 330, whatever their order in the row: 8 * 1.25 = 10, plus 10 is 20. The
        // other way round it would be 18 * 1.25 = 22.
        Assert.Equal((int)((8 * 1.25f)) + 10, sc.Attribute[1]);
        Assert.Equal(7, sc.Attribute[2]);
        Assert.Equal((5, 5), (sc.DEFmin, sc.DEFmax));
        Assert.Equal((20, 20), (sc.ATKmin0, sc.ATKmax0));
        Assert.Equal(7f, sc.AttackRate);
    }

    [Fact]
    public void A_missing_enemy_row_is_reported()
    {
        var ex = Assert.Throws<InvalidDataException>(() => Enemy(new RulesFixture(), 5));
        Assert.Contains("enemy row 5", ex.Message);
    }

    // ---- copies ----

    [Fact]
    public void A_copy_shares_attributes_statuses_and_lists()
    {
        var fx = Fixture().Staff(2, str: 40, name: "Cy", skills: new[] { 101 }).Equip(2, 0, 301, 5, 9, magic: 1, mmin: 3, mmax: 6);
        var o = Build(fx, 2);
        o.BOSS = true; o.steal = true;
        var n = new StaffClass();
        // The target comes first and the source second. BOSS and steal are set on the source just
        // before, to show that the copy does not take them over.
        fx.Builder().PutSCinSC(n, o);

        Assert.Equal((o.StaffID, o.Name, o.HP, 5, 9, 1, 3, 6), (n.StaffID, n.Name, n.HP, n.ATKmin0, n.ATKmax0, n.magic0, n.MATKmin0, n.MATKmax0));
        Assert.Same(o.Attribute, n.Attribute);
        Assert.Same(o.Attribute_o, n.Attribute_o);
        Assert.Same(o.skills, n.skills);
        Assert.Same(o.MDEFmin, n.MDEFmin);
        Assert.Same(o.MDEFmax, n.MDEFmax);
        Assert.Same(o.Status, n.Status);
        Assert.Null(n.PlainName);
        Assert.False(n.Staff || n.BOSS || n.steal);

        // Adding a status writes to the attributes as well as to the status array. Both are shared
        // here, so the source's STR goes from 40 to 50 although only the copy was touched.
        new RollSkill().PutStatusIntoStuffClass(n, (int)StatusCode.BoostSTR, 3);
        Assert.Equal(3, o.Status[(int)StatusCode.BoostSTR]);
        Assert.Equal(50, o.Attribute[1]);
    }

    [Fact]
    public void A_copy_with_its_own_attributes_leaves_the_source_unchanged()
    {
        var fx = Fixture().Staff(2, dex: 9, vit: 10);
        var o = Build(fx, 2);
        var n = new StaffClass();
        fx.Builder().PutSCinSCOwnAttribute(n, o);
        Assert.NotSame(o.Attribute, n.Attribute);
        Assert.Equal(o.Attribute, n.Attribute);
        // Only the attributes are separate; the status array is still the source's. Guard put on
        // the copy is therefore marked on both, but DEX 9 to 4 and VIT 10 to 15 change on the copy
        // alone.
        Assert.Same(o.Status, n.Status);

        new RollSkill().PutStatusIntoStuffClass(n, (int)StatusCode.Guard, 2);
        Assert.Equal((4, 15), (n.Attribute[2], n.Attribute[4]));
        Assert.Equal((9, 10), (o.Attribute[2], o.Attribute[4]));
    }
}
