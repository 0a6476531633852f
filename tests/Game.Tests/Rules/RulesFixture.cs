/*
 * Builds small in-memory game data for rule tests. Gear, Staff, Equip and Enemy each write one row
 * into Sys or User under a computed or given key and return the fixture, so calls can be chained
 * and a later call for the same key replaces the earlier row. Formulas and Builder then pass both
 * stores to the rule classes. Cells are addressed by position, so the order in which a row is put
 * together must match what its readers expect.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Rules;

/// <summary>Small game-data tables and save records for the rule tests, filled row by row.</summary>
internal sealed class RulesFixture
{
    public readonly MyDbpass_Sys Sys = new();
    public readonly User User = new();

    public RulesFixture()
    {
        // Title rows: quality name in columns 0..3, element name in 4..7, tagged by row and language.
        for (int row = 0; row < Sys.Title.Length; row++)
            Sys.Title[row] = new List<string> { $"Q{row}en ", $"Q{row}cn ", $"Q{row}tw ", $"Q{row}jp ", $"M{row}en ", $"M{row}cn ", $"M{row}tw ", $"M{row}jp " };
    }

    public fomula Formulas(IRandomSource? random = null, int language = 0) => new(random ?? new ScriptedRandom(), Sys, User, language);
    public StuffDBmanager Builder(int language = 0) => new(Sys, User, language);

    public static List<string> GearRow(int itemCode = 1, int atk = 10, int matk = 0, int price = 100, string hands = "1", string name = "Sword")
    {
        // Positions matter: item code 0, names 1 to 4, attack 9, magic attack 10, price 14, hands
        // 16. The loop below pads the row to 23 cells.
        var row = new List<string>
        {
            itemCode.ToString(), name + "_en", name + "_cn", name + "_tw", name + "_jp", "", "", "", "",
            atk.ToString(), matk.ToString(), "1", "1", "0", price.ToString(), "60", hands,
        };
        while (row.Count < 23) row.Add("");
        return row;
    }

    public RulesFixture Gear(int id, int itemCode = 1, int atk = 10, int matk = 0, int price = 100, string hands = "1", string name = "Sword")
    {
        Sys.Gear[id] = GearRow(itemCode, atk, matk, price, hands, name);
        return this;
    }

    /// <summary>A staff row: name, then level and experience per attribute, five skill slots, slot count.</summary>
    public RulesFixture Staff(int id, int hp = 100, int str = 10, int dex = 10, int intl = 10, int vit = 10, int luk = 10,
        string name = "Ana", int[]? skills = null)
    {
        skills ??= Array.Empty<int>();
        var row = new List<string> { name };
        foreach (int level in new[] { hp, str, dex, intl, vit, luk }) { row.Add(level.ToString()); row.Add("0"); }
        // Skill slots fill cells 13 to 17. A slot without a skill gets 999, and skills beyond the
        // fifth are dropped.
        for (int i = 0; i < 5; i++) row.Add(i < skills.Length ? skills[i].ToString() : "999");
        row.Add("5");
        User.Stuff[id] = row;
        return this;
    }

    public RulesFixture Equip(int staffID, int position, int gearID, int atkmin, int atkmax, int magic = 0, int mmin = 0, int mmax = 0)
    {
        // Five positions per rider share one run of keys: rider 2 at position 4 gets 14, and rider
        // 3 starts at 15. A position above 4 would land on the next rider's gear.
        User.Onuse[staffID * 5 + position] = Record(gearID, atkmin, atkmax, magic, mmin, mmax);
        return this;
    }

    public static List<string> Record(int gearID, int atkmin, int atkmax, int magic = 0, int mmin = 0, int mmax = 0) =>
        new[] { gearID, 9, 0, atkmin, atkmax, magic, mmin, mmax, 1, 10 }.Select(v => v.ToString()).ToList();

    /// <summary>An enemy row: names, details, drops, fighting values, attributes, five skill cells, skill rate.</summary>
    public RulesFixture Enemy(int id, int atk = 20, int def = 5, int magic = 0, int matk = 0, int mdef = 0,
        int[]? attributes = null, string[]? skills = null, string skillRate = "1.5", string name = "Slime")
    {
        // Fighting values take cells 12 to 16, attributes 17 to 22, skills 23 to 27 and the skill
        // rate 28. That holds only with six attributes and five skills, since a shorter array
        // shifts what follows.
        var row = new List<string> { name + "_en", name + "_cn", name + "_tw", name + "_jp", "", "", "", "", "3", "1", "2", "3",
            atk.ToString(), def.ToString(), magic.ToString(), matk.ToString(), mdef.ToString() };
        foreach (int a in attributes ?? new[] { 50, 8, 6, 4, 3, 2 }) row.Add(a.ToString());
        foreach (string s in skills ?? new[] { "999", "999", "999", "999", "999" }) row.Add(s);
        row.Add(skillRate);
        Sys.Enemy[id] = row;
        return this;
    }

    /// <summary>A bare combatant with the given attributes (HP, STR, DEX, INT, VIT, LUK) and skills.</summary>
    public static StaffClass Fighter(bool staff = false, int id = 1, int[]? attributes = null, params int[] skills)
    {
        var sc = new StaffClass { Staff = staff, StaffID = id, skills = skills.ToList() };
        sc.MDEFmin = new List<int> { 0, 0, 0, 0, 0, 0 };
        sc.MDEFmax = new List<int> { 0, 0, 0, 0, 0, 0 };
        // Copies exactly six values, so a shorter array throws. Without attributes the record
        // keeps its zeros and HP becomes 0.
        if (attributes != null) Array.Copy(attributes, sc.Attribute, 6);
        sc.HP = sc.Attribute[0];
        return sc;
    }
}
