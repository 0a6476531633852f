namespace Emberwright.Game.Tests.Rules;

/// <summary>A lane fills the same rider and enemy record again at every run and duel. Filled again, whatever it held
/// before (another combatant, a duel's changes, or every field scribbled over), it must be field for field what a
/// new record filled once is, and keep its own arrays and lists.</summary>
public class RefilledCombatantTests
{
    private static RulesFixture Fixture() => new RulesFixture()
        .Gear(301, hands: "1").Gear(302, hands: "2").Gear(501, itemCode: 1, hands: "").Gear(502, itemCode: 1, hands: "")
        // A rider with a weapon of an element, a shield, armour of an element, an element ring and passives that
        // scale hands, defences and attributes.
        .Staff(2, hp: 140, str: 30, dex: 20, name: "Bea", skills: new[] { 211, 226, 254, 330, 207 })
        .Equip(2, 0, 301, 5, 9, magic: 1, mmin: 3, mmax: 6)
        .Equip(2, 1, 501, 4, 6, magic: 3, mmin: 2, mmax: 3)
        .Equip(2, 2, 551, 3, 5, magic: 2, mmin: 4, mmax: 6)
        .Equip(2, 4, 651, 0, 25, magic: 1, mmin: 0, mmax: 4)
        // A staff trait (two-handed weapons) and nothing else.
        .Staff(37, name: "Cid").Equip(37, 0, 302, 10, 14)
        .Staff(4, name: "Dora")
        .Enemy(12, atk: 20, def: 5, magic: 2, matk: 7, mdef: 12, skills: new[] { "101", "", "230", "999", " " }, name: "Slime")
        .Enemy(3, magic: 0, mdef: 40, name: "Rat")
        .Enemy(38, def: 10, skills: new[] { "330", "226", "254", "214", "208" }, name: "Bear")
        .Enemy(178, skills: new[] { "101", "102", "103", "104", "105" }, name: "Wyrm")
        .Enemy(250, magic: 6, mdef: 3, skills: new[] { "210", "999", "999", "999", "999" }, skillRate: "2.5", name: "Shade");

    private static void Fill(StuffDBmanager builder, StaffClass sc, string who)
    {
        int id = int.Parse(who[1..]);
        if (who[0] == 's') builder.PutDBinStaff(sc, id);
        else builder.PutDBinEnemy(sc, id);
    }

    // What a duel does to a combatant: hurt, statuses, changed attributes, the revive spent, stolen from, a boss.
    private static void Fight(StaffClass sc)
    {
        sc.HP -= 13;
        sc.Attribute[1] += 40;
        sc.Status[3] = 2;
        sc.Status[27] = StaffClass.Permanent;
        sc.skills!.Add(269);
        sc.MDEFmin![0] += 9;
        sc.DEFmin += 11;
        sc.AttackRate = 0;
        sc.skill269 = sc.steal = sc.BOSS = true;
    }

    private static object?[] Arrays(StaffClass sc) =>
        new object?[] { sc.Attribute, sc.Attribute_o, sc.Status, sc.skills, sc.MDEFmin, sc.MDEFmax };

    [Theory]
    // enemy after enemy: with and without element, passives, battle marks, the element moving
    [InlineData("e12", "e3")]
    [InlineData("e3", "e12")]
    [InlineData("e38", "e178")]
    [InlineData("e178", "e250")]
    [InlineData("e250", "e12")]
    [InlineData("e12", "e12")]
    // rider after rider: gear and passives, a trait, bare
    [InlineData("s2", "s37")]
    [InlineData("s37", "s4")]
    [InlineData("s4", "s2")]
    [InlineData("s2", "s2")]
    // one side after the other: the staff flag decides whether gear is read at all
    [InlineData("s2", "e38")]
    [InlineData("e12", "s2")]
    public void A_record_filled_again_is_what_a_new_one_filled_once_is(string first, string then)
    {
        var fx = Fixture();
        var builder = fx.Builder();
        var fresh = new StaffClass();
        Fill(builder, fresh, then);

        foreach (var (label, spoil) in new (string, Action<StaffClass>?)[] { ("filled", null), ("fought", Fight), ("scribbled", CombatantFields.Scribble) })
        {
            var kept = new StaffClass();
            Fill(builder, kept, first);
            spoil?.Invoke(kept);
            var arrays = Arrays(kept);
            Fill(builder, kept, then);
            CombatantFields.AssertSame(fresh, kept, $"{then} after {first} {label}");
            Assert.Equal(arrays, Arrays(kept), ReferenceEqualityComparer.Instance);
        }
    }

    [Fact]
    public void A_new_record_and_one_cleared_are_the_same()
    {
        var kept = new StaffClass();
        Fill(Fixture().Builder(), kept, "s2");
        CombatantFields.Scribble(kept);
        kept.Clear();
        CombatantFields.AssertSame(new StaffClass { skills = new(), MDEFmin = new(), MDEFmax = new() }, kept, "cleared");
    }

    [Fact]
    public void A_kept_coloured_name_follows_its_text()
    {
        var fx = Fixture();
        var builder = fx.Builder();
        var sc = new StaffClass();
        builder.PutDBinEnemy(sc, 12);
        string first = sc.Name!;
        builder.PutDBinEnemy(sc, 3);
        builder.PutDBinEnemy(sc, 12);
        Assert.Same(first, sc.Name);

        // Another text in the same cell (other data, or another language's column read by the same builder).
        fx.Sys.Enemy[12]![0] = "Ooze_en";
        builder.PutDBinEnemy(sc, 12);
        Assert.Equal("<color=#ff0000ff>Ooze_en</color>", sc.Name);
        fx.User.Stuff[4]![0] = "Dory";
        builder.PutDBinStaff(sc, 4);
        Assert.Equal(("<color=#00ff00ff>Dory</color>", "Dory"), (sc.Name, sc.PlainName));
    }

    [Fact]
    public void A_registry_builder_names_enemies_in_the_language_set_now()
    {
        var fx = Fixture();
        var builder = new StuffDBmanager(fx.Sys, fx.User);
        int was = AF.LanguageSetting;
        try
        {
            var sc = new StaffClass();
            var names = new List<string>();
            foreach (int language in new[] { 0, 3, 0, 1 })
            {
                AF.LanguageSetting = language;
                builder.PutDBinEnemy(sc, 12);
                names.Add(sc.Name!);
            }
            Assert.Equal(new[] { "Slime_en", "Slime_jp", "Slime_en", "Slime_cn" }.Select(n => "<color=#ff0000ff>" + n + "</color>"), names);
        }
        finally { AF.LanguageSetting = was; }
    }

    [Theory]
    [InlineData(Col.Enemy.HP, "x", "enemy 12: column 17 holds \"x\", not a whole number")]
    [InlineData(Col.Enemy.SkillRate, "fast", "enemy 12: column 28 holds \"fast\", not a number")]
    [InlineData(Col.Enemy.SkillRate, null, "enemy 12: column 28 is missing (the row has 28)")]
    [InlineData(Col.Enemy.Name + 2, null, "enemy 12: column 2 is missing (the row has 2)")]
    public void A_broken_enemy_row_is_still_named_in_its_message(int cell, string? text, string message)
    {
        var fx = Fixture();
        var row = fx.Sys.Enemy[12]!;
        if (text != null) row[cell] = text;
        else row.RemoveRange(cell, row.Count - cell);
        var e = Assert.ThrowsAny<Exception>(() => fx.Builder(language: 2).PutDBinEnemy(new StaffClass(), 12));
        Assert.Equal(message, e.Message);
    }
}
