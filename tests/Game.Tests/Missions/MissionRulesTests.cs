/*
 * Exercises MissionRules against a small rule table and save held by the fixture. Tests either
 * judge a requirement text through Check, or place a row with Mission, settle it with Pay, and
 * then read the save and the returned report. Requirements and rewards are texts of tokens joined
 * by @, each led by a letter that picks the rule. Every Rules() call builds a new object over the
 * same table and save, so state passes between steps only through the fixture. xUnit creates a new
 * instance for each test, but inside one test earlier steps shape later results.
 */
using Emberwright.Game.Tests.Rules;

namespace Emberwright.Game.Tests.Missions;

public class MissionRulesTests
{
    private readonly RulesFixture f = new();

    /// <summary>
    /// The text lookup is replaced by one that echoes the row number in angle brackets. An expected
    /// "&lt;370&gt;" therefore proves which text row was asked for, whatever the wording.
    /// </summary>
    private MissionRules Rules(int language = 0) => new(f.Sys, f.User, language, n => $"<{n}>");

    private void Mission(int id, string requirement, string reward = "", string unlock = "", string complete = "", int npc = 3)
    {
        // Position carries the meaning here: client at 0, title at 1, requirement at 9, unlock
        // list at 11, completion list at 12, reward at 13 and tab at 14. Adding or dropping one
        // blank shifts every later column.
        var row = new List<string> { npc.ToString(), $"T{id}", "", "", "", "D", "", "", "", requirement, "", unlock, complete, reward, "0" };
        f.Sys.Mission[id] = row;
    }

    /// <summary>
    /// Judges a bare requirement text, so no mission row is needed; the verdict and the two
    /// counters come back in the MissionClass that is passed in.
    /// </summary>
    private MissionClass Check(string requirement)
    {
        var mc = new MissionClass();
        Rules().CheckRequirement(requirement, mc);
        return mc;
    }

    /// <summary>
    /// Records are appended in the order given, which the payment test relies on to tell which ones
    /// were taken.
    /// </summary>
    private void Store(params (int gear, int atkmax, int magic, int matkmax)[] records)
    {
        foreach (var r in records) f.User.Storage.Add(RulesFixture.Record(r.gear, 1, r.atkmax, r.magic, 0, r.matkmax));
    }

    [Fact]
    public void Gear_requirement_counts_only_stored_records_that_pass_every_qualifier()
    {
        // Of these five, only the 60 and the 50 pass A50 and M3: the limit itself counts, 40 is
        // too weak, 70 has magic 2, and the last is another gear. Without the qualifiers, four
        // records of gear 301 count.
        Store((301, 60, 3, 0), (301, 40, 3, 0), (301, 50, 3, 0), (301, 70, 2, 0), (302, 90, 3, 0));
        var strict = Check("W301@N2@A50@M3");
        Assert.True(strict.Available);
        Assert.Equal(("2", "2"), (strict.ExistNumber, strict.RequiredNumber));
        Assert.Equal("4", Check("W301@N2").ExistNumber);
        Assert.False(Check("W301@N3@A50@M3").Available);
        // A qualifier letter the game does not know lets every record through.
        Assert.Equal("4", Check("W301@N1@Q99").ExistNumber);
        Assert.Equal("0", Check("W301@N1@I1").ExistNumber);
    }

    [Theory]
    [InlineData("C500", 499, false, "499/500")]
    [InlineData("C500", 500, true, "500/500")]
    [InlineData("G12@N5", 0, true, "5/5")]
    [InlineData("G12@N6", 0, false, "5/6")]
    [InlineData("X7", 0, true, "")]
    public void Money_and_material_requirements_compare_with_the_record(string requirement, int money, bool available, string counter)
    {
        // The theory gives money and a fixed stock of 5 to each case. An unknown leading letter
        // (X7) counts as available and hides its counter, which the comparison below turns into an
        // empty text.
        f.User.money = money;
        f.User.Material[12] = 5;
        var mc = Check(requirement);
        Assert.Equal(available, mc.Available);
        Assert.Equal(counter, mc.displayNumber ? mc.ExistNumber + "/" + mc.RequiredNumber : "");
    }

    [Fact]
    public void Kill_requirement_adds_the_partner_rank_and_needs_a_meeting_for_anyone()
    {
        // Row 112 is the partner of row 12, a hundred higher. Its kills are present from the
        // start, yet the "anyone" count (X99) stays 0 until enemy 12 has been met.
        f.User.StuffEnemy[112] = new List<string> { "0", "4", "4" };
        var unmet = Check("K12@X5@X99");
        Assert.False(unmet.Available);
        Assert.Equal(("0", "5"), (unmet.ExistNumber, unmet.RequiredNumber));

        f.User.EnemyAvailable[12] = new List<string> { "1", "0", "0", "0" };
        f.User.StuffEnemy[12] = new List<string> { "7", "1" };
        // Column 0 is the owner: "anyone" counts staff 1 on, here 1 + 4 + 4.
        Assert.Equal("9", Check("K12@X5@X99").ExistNumber);
        // A single staff number adds that member's column from both rows: 1 + 4 = 5. Asking for
        // 112 directly reads its own row, giving 4.
        Assert.Equal("5", Check("K12@X5@X1").ExistNumber);
        Assert.Equal("4", Check("K112@X5@X2").ExistNumber);

        // Enemy 78 is the exception to the partner sum: row 178 holds 9 for the same member, but
        // the result is 2 and not 11.
        f.User.StuffEnemy[78] = new List<string> { "0", "0", "0", "2" };
        f.User.StuffEnemy[178] = new List<string> { "0", "0", "0", "9" };
        Assert.Equal("2", Check("K78@X1@X3").ExistNumber);
    }

    [Fact]
    public void Skill_requirement_shows_the_mastery_need_once_mastered()
    {
        // Column 8 holds the mastery need, 300. It is shown as the required number even when
        // nobody has a record for the skill.
        f.Sys.Skill[40] = new List<string> { "a", "", "", "", "", "", "", "", "300" };
        var none = Check("S40@X2");
        Assert.Equal((false, "0", "300"), (none.Available, none.ExistNumber, none.RequiredNumber));
        f.User.StuffSkill[40] = new List<string> { "0", "0", "120" };
        Assert.Equal((false, "120"), (Check("S40@X2").Available, Check("S40@X2").ExistNumber));
        // The value 999 marks mastery. The counter then shows the need, 300/300, instead of the
        // raw 999.
        f.User.StuffSkill[40]![2] = "999";
        var done = Check("S40@X2");
        Assert.Equal((true, "300", "300"), (done.Available, done.ExistNumber, done.RequiredNumber));
    }

    [Fact]
    public void Special_codes_read_shop_owner_skills_and_missions()
    {
        string Z(int code) => Check("Z" + code).Available ? "y" : "n";
        // Each position in the string is the answer for the code of that number, so a changed
        // letter names the code at once.
        Assert.Equal("ynnnnnn", string.Concat(Enumerable.Range(0, 7).Select(Z)));
        Assert.False(Check("Z0").displayNumber);

        f.User.Mission[205] = MissionRules.Done;
        f.User.ShopItem[0] = new List<string> { "1", "1", "0", "0", "0", "1" };
        f.User.bossskills[4] = 0;
        f.User.CraftList[SaveCol.CraftList.AutoRow]![SaveCol.CraftList.AutoBought] = "1";
        f.User.ShopItem[2] = new List<string> { "0", "2", "0", "0", "0", "0" };
        Assert.Equal("yyyyyyn", string.Concat(Enumerable.Range(0, 7).Select(Z)));
        // Taking away the furnace alone turns code 2 back to n, which ties that code to this entry
        // and not to the others set above.
        f.User.ShopItem[0]![SaveCol.ShopItem.furnace] = "0";
        Assert.Equal("n", Z(2));
    }

    [Fact]
    public void A_row_without_a_requirement_column_is_never_available()
    {
        // Nine entries end at index 8, just before the requirement column. Check must answer with
        // "!" instead of reading past the end.
        f.Sys.Mission[5] = new List<string> { "1", "T", "", "", "", "", "", "", "" };
        var mc = new MissionClass { MissionID = 5 };
        Rules().Check(mc);
        Assert.Equal((false, "!"), (mc.Available, mc.RequiredNumber));
    }

    [Fact]
    public void Paying_takes_the_first_passing_records_and_mission_one_takes_none()
    {
        // Mission 7 needs two records of gear 301 with attack 50 or more. In storage order these
        // are 60 and 80, so 40, the other gear's 90 and the last 90 stay. Mission 1 asks for gear
        // too, but leaves all five.
        Store((301, 40, 3, 0), (301, 60, 3, 0), (302, 90, 3, 0), (301, 80, 3, 0), (301, 90, 3, 0));
        Mission(1, "W301@N2");
        Mission(7, "W301@N2@A50");
        Rules().Pay(1);
        Assert.Equal(5, f.User.Storage.Count);
        var pay = Rules().Pay(7);
        Assert.True(pay.StorageChanged);
        Assert.Equal(new[] { "40", "90", "90" }, f.User.Storage.Select(r => r[SaveCol.GearRecord.ATKmax]));
    }

    [Fact]
    public void Paying_materials_and_money_never_goes_below_zero_and_logs_the_shortfall()
    {
        Mission(3, "G12@N5");
        Mission(4, "C300");
        // Both stocks are below the need. Pay takes what is there and logs the rest (5 - 3 = 2 and
        // 300 - 100 = 200), so testing the requirement is the caller's task.
        f.User.Material[12] = 3;
        f.User.money = 100;
        var a = Rules().Pay(3);
        var b = Rules().Pay(4);
        Assert.Equal((0, 0), (f.User.Material[12], f.User.money));
        Assert.Contains(a.Log, l => l.Contains("short by 2"));
        Assert.Contains(b.Log, l => l.Contains("short by 200"));
    }

    [Fact]
    public void Unlock_lists_hidden_missions_guards_76_and_complete_forces_done()
    {
        Mission(20, "Z0", unlock: "M21@M22@M76", complete: "M23");
        f.User.Mission[22] = MissionRules.Done;
        f.User.Mission[75] = MissionRules.Done;
        Rules().Pay(20);
        // Unlocking lifts 21 from hidden to listed but leaves the finished 22 alone, while the
        // completion list forces 23 to done. Mission 76 stays hidden with 75 done and is listed
        // below only after 8 is done as well.
        Assert.Equal(new[] { 2, 1, 2, 2, 0 }, new[] { 20, 21, 22, 23, 76 }.Select(m => f.User.Mission[m]));

        Mission(30, "Z0", unlock: "M76");
        f.User.Mission[8] = MissionRules.Done;
        Rules().Pay(30);
        Assert.Equal(MissionRules.Listed, f.User.Mission[76]);
    }

    [Fact]
    public void A_done_mission_is_not_paid_again_but_mission_zero_is_paid_while_done()
    {
        Mission(9, "Z0", reward: "C100");
        Mission(0, "Z0", reward: "C50");
        Rules().Pay(9);
        var second = Rules().Pay(9);
        Assert.False(second.Paid);
        Assert.Equal(100, f.User.money);

        // Mission 0 can be paid repeatedly: its 50 joins the earlier 100, and its own state is
        // left as found, whether done or listed.
        f.User.Mission[0] = MissionRules.Done;
        Assert.True(Rules().Pay(0).Paid);
        Assert.Equal((150, MissionRules.Done), (f.User.money, f.User.Mission[0]));
        f.User.Mission[0] = MissionRules.Listed;
        Rules().Pay(0);
        Assert.Equal(MissionRules.Listed, f.User.Mission[0]);
    }

    [Fact]
    public void Rewards_of_every_kind_reach_the_record_and_the_report()
    {
        f.Gear(410, name: "Helm").Gear(12, name: "Ore");
        f.Sys.Adv[34] = new List<string> { "Peak", "", "", "" };
        f.Sys.Adv[6] = new List<string> { "Marsh", "", "", "" };
        f.Sys.Adv[5] = new List<string> { "Wood", "", "", "" };
        f.Sys.Staff[7] = new List<string> { "Bo", "", "", "", "80", "9", "8", "7", "6", "5" };
        f.Staff(3, name: "Ana");
        f.User.Stuff[3]![SaveCol.Stuff.skillLock] = "4";
        f.User.Advanture[5] = Enumerable.Repeat("3", 22).ToList();
        f.User.decorationlock = 2;
        // One reward mixes every kind so that the report's order shows. S7 stands first, yet its
        // new-staff line comes last. Area tags follow the number: 34 gets text 350, 6 gets 35 + 6
        // % 4 = 37, and 5 gets 36. D1 must not lower the decoration level from 2.
        Mission(11, "Z0", reward: "S7@C100@A34@A6@A5@G12^4@I@R410@D1", npc: 3);

        var pay = Rules().Pay(11);

        Assert.Equal(new[]
        {
            "100 <370>",
            "<182><color=#00ff00ff>Peak</color><color=#ff0000ff>[<350>]</color>",
            "<182><color=#00ff00ff>Marsh</color><color=#ff0000ff>[<37>]</color>",
            "<182><color=#00ff00ff>Wood</color><color=#00ff00ff>[<36>]</color>",
            "Ore_en x 4",
            "Ana <186>",
            "Helm_en<269>",
            "<285>",
            "<color=#ff0000ff><178></color>",
        }, pay.Lines);
        Assert.Equal(new[] { 7 }, pay.Hired);
        // The new row spreads the staff table's figures out with a "0" after each of the five
        // abilities, then fills in fixed closing values.
        Assert.Equal(new[] { "Bo", "80", "0", "9", "0", "8", "0", "7", "0", "6", "0", "5", "0", "999", "999", "999", "999", "999", "2" }, f.User.Stuff[7]);
        Assert.Equal((100, 4, "5"), (f.User.money, f.User.Material[12], f.User.Stuff[3]![SaveCol.Stuff.skillLock]));
        Assert.True(f.User.CraftAvailable[410]);
        Assert.All(f.User.Advanture[34]!, c => Assert.Equal("0", c));
        Assert.Equal("3", f.User.Advanture[5]![0]);
        Assert.Equal(2, f.User.decorationlock);

        // A second slot past five stays at five; a hired member keeps the row.
        Mission(12, "Z0", reward: "I@S7", npc: 3);
        f.User.Stuff[7]![0] = "Bo (kept)";
        var again = Rules().Pay(12);
        Assert.Equal(("5", "Bo (kept)"), (f.User.Stuff[3]![SaveCol.Stuff.skillLock], f.User.Stuff[7]![0]));
        Assert.Empty(again.Hired);
    }

    [Fact]
    public void A_skill_slot_for_someone_not_hired_is_skipped_and_the_rest_granted()
    {
        // Client 9 has no staff row in the save, so the slot has no owner. That token is logged
        // and passed over, and the money token after it still pays.
        Mission(13, "Z0", reward: "I@C40", npc: 9);
        var pay = Rules().Pay(13);
        Assert.Equal(new[] { "40 <370>" }, pay.Lines);
        Assert.Contains(pay.Log, l => l.Contains("not hired"));
        Assert.Equal(40, f.User.money);
    }

    [Fact]
    public void Random_missions_pay_from_their_own_texts_and_keep_no_state()
    {
        // The texts come in as arguments, with no mission row set up for this id. N1 takes one of
        // the two records.
        Store((351, 10, 0, 0), (351, 10, 0, 0));
        var pay = Rules().Pay(MissionRules.BulkRandom, "W351@N1", "C75");
        Assert.Equal((1, 75), (f.User.Storage.Count, f.User.money));
        Assert.Equal(new[] { "75 <370>" }, pay.Lines);
    }
}
