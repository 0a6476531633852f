/*
 * Books a finished run into the save in memory and notes the outcome in a SettlementResult. Settle
 * is the way in: it trains attributes through the worn gear, thins the loot after a loss, credits
 * what is left, adds skill experience and tries to open the next special stage. The steps share
 * the staff row, the skill list, the inventory and the result, and their order matters: Credit
 * relies on the NothingKept flag and the inventory as Keep leaves them. Two scratch buffers are
 * reused from call to call, so an instance can settle just one run at a time.
 */
using System.Globalization;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>What a settlement did, for the result window to show.</summary>
public sealed class SettlementResult
{
    /// <summary>Level-ups per attribute HP..LUK.</summary>
    public readonly int[] LevelUps = new int[6];
    /// <summary>Where each experience bar ends, 0..1.</summary>
    public readonly float[] ExpValue = new float[6];
    /// <summary>Levels before the growth (shown first, then counted up).</summary>
    public readonly int[] LevelsBefore = new int[6];
    /// <summary>
    /// Set for an attribute that took no growth, blocked by a skill or, with the window, already at
    /// its cap; its LevelUps and ExpValue stay 0.
    /// </summary>
    public readonly bool[] Skipped = new bool[6];
    public readonly List<int> Credited = new();
    public int Bags, BagMoney;
    public bool TutorialBag;
    /// <summary>Nothing at all was kept after a loss (no roll made).</summary>
    public bool NothingKept;
    /// <summary>
    /// Each entry joins staff name and skill name with the character U+0001.
    /// </summary>
    public readonly List<string> Mastered = new();
    /// <summary>
    /// Codes can repeat, since level steps are tested per attribute and again at later settlements.
    /// </summary>
    public readonly List<int> Achievements = new();
    /// <summary>The adventure this run opened (-1 none).</summary>
    public int Unlocked = -1;

    /// <summary>Back to the state of a new result.</summary>
    public SettlementResult Clear()
    {
        // Settle appends to the lists and leaves skipped cells untouched, so a reused result must
        // be cleared first, and a new field needs its reset here too.
        Array.Clear(LevelUps);
        Array.Clear(ExpValue);
        Array.Clear(LevelsBefore);
        Array.Clear(Skipped);
        Credited.Clear();
        Mastered.Clear();
        Achievements.Clear();
        Bags = BagMoney = 0;
        TutorialBag = NothingKept = false;
        Unlocked = -1;
        return this;
    }
}

/// <summary>The rules of settling a finished run into the save: growth through the worn gear, levels, the loot kept,
/// money bags, skill experience and mastery, and the special stage that opens the next one.</summary>
public sealed class RunSettlement
{
    /// <summary>
    /// Skill that stops the growth of attribute i: 356 for attribute 0 (HP), 351..355 for 1..5.
    /// </summary>
    private static readonly int[] Blocking = { 356, 351, 352, 353, 354, 355 };
    private readonly User _user;
    private readonly MyDbpass_Sys _sys;
    private readonly fomula _formulas;
    private readonly IRandomSource _dice;

    public RunSettlement(User user, MyDbpass_Sys sys, fomula formulas, IRandomSource dice)
    {
        _user = user;
        _sys = sys;
        _formulas = formulas;
        _dice = dice;
    }

    /// <summary>True when these are the save, tables, formulas and dice this one settles with.</summary>
    public bool Serves(User user, MyDbpass_Sys sys, fomula formulas, IRandomSource dice) =>
        ReferenceEquals(user, _user) && ReferenceEquals(sys, _sys) && ReferenceEquals(formulas, _formulas) && ReferenceEquals(dice, _dice);

    /// <summary>Settles a run. The window skips capped attributes; the silent settlement keeps training them.</summary>
    public SettlementResult Settle(int staffID, List<int> inventory, int JP, int lane, bool win, int advID, bool window, int language = 0) =>
        Settle(staffID, inventory, JP, lane, win, advID, window, language, new SettlementResult());

    /// <summary>Settles a run into a result as new (a caller that reads it at once keeps one for every settlement).</summary>
    public SettlementResult Settle(int staffID, List<int> inventory, int JP, int lane, bool win, int advID, bool window, int language,
        SettlementResult result)
    {
        var staff = _user.Stuff[staffID] ?? throw new InvalidDataException($"staff {staffID} has no row in the save");
        var skills = Slots(staff);
        Grow(staffID, staff, skills, JP, window, result);
        Keep(inventory, lane, staffID, win, result);
        if (!result.NothingKept) Credit(inventory, result);
        Train(staffID, staff, skills, JP, language, result);
        Unlock(staffID, advID, result);
        return result;
    }

    private readonly List<int> _skills = new(SaveCol.Stuff.Skills);
    private readonly int[] _growth = new int[6];

    /// <summary>
    /// Returns the shared _skills list, which the next settlement overwrites. A cell that is not a
    /// number becomes 999, the empty slot that Train passes over.
    /// </summary>
    private List<int> Slots(List<string> staff)
    {
        var skills = _skills;
        skills.Clear();
        for (int s = 0; s < SaveCol.Stuff.Skills; s++)
            skills.Add(int.TryParse(staff[SaveCol.Stuff.skill0 + s], out int id) ? id : 999);
        return skills;
    }

    /// <summary>
    /// Sums the experience from five worn pieces per attribute, then turns it into levels in the
    /// staff row. Attribute i keeps its level in column 2i+1 and its experience in 2i+2, so
    /// attribute 5 uses 11 and 12.
    /// </summary>
    private void Grow(int staffID, List<string> staff, List<int> skills, int JP, bool window, SettlementResult result)
    {
        var growth = _growth;
        Array.Clear(growth);
        for (int k = 0; k < 5; k++)
        {
            // Each staff member has five consecutive records: staff 3 has 15..19.
            var record = _user.Onuse[staffID * 5 + k];
            if (record == null || !int.TryParse(record[SaveCol.GearRecord.gearID], out int g) || g <= 0) continue;
            var gear = g < _sys.Gear.Length ? _sys.Gear[g] : null;
            if (gear == null) continue;
            int a = int.TryParse(gear[Col.Gear.GrowAttribute], out int aa) ? aa : -1;
            int lv = int.TryParse(gear[Col.Gear.Grow], out int gl) ? gl : 0;
            if (a is >= 0 and < 6) growth[a] += _formulas.JP(JP, lv);
        }
        // Staff 4, 6 and 8 gain a tenth more in attribute 0, 1 or 2. Adding 0.5 before the cut to
        // int rounds to the nearest: 14 gives 15.4 and becomes 15, while 4 gives 4.4 and stays 4.
        int bonus = staffID switch { 4 => 0, 6 => 1, 8 => 2, _ => -1 };
        if (bonus >= 0) growth[bonus] = (int)(growth[bonus] * 1.1f + 0.5f);

        for (int i = 0; i < 6; i++)
        {
            int cap = i == 0 ? 9999 : 999;
            int L = Cell(staff, 2 * i + 1), E = Cell(staff, 2 * i + 2);
            result.LevelsBefore[i] = L;
            if ((window && L >= cap) || skills.Contains(Blocking[i]))
            {
                result.Skipped[i] = true;
                if (window && i > 0 && L >= cap) AllAttributes(staff, result);
                continue;
            }
            // Surplus carries through several levels. With costs of 50, 60 and 70, a stored 30
            // plus a growth of 100 makes 130, then 80, then 20: two levels up and a bar at 20/70.
            // Reaching the cap drops the rest.
            int T = E + growth[i];
            while (T >= Cost(i, L))
            {
                // At the cap (only the silent settlement gets here) a full bar starts over.
                if (L >= cap) { T = 0; break; }
                T -= Cost(i, L);
                L++;
                result.LevelUps[i]++;
                if (L >= cap) { L = cap; T = 0; break; }
            }
            if (i > 0) StaffAchievement(L, result);
            staff[2 * i + 1] = RunTexts.Count(L);
            staff[2 * i + 2] = RunTexts.Count(T);
            int cost = Cost(i, L);
            result.ExpValue[i] = cost > 0 ? (float)T / cost : 0;
        }
    }

    private int Cost(int i, int level) => i == 0 ? _formulas.HPEXP(level) : _formulas.Exp(level);

    private static int Cell(List<string> row, int c) => c < row.Count && int.TryParse(row[c], out int v) ? v : 0;

    private static readonly int[] StaffSteps = { 50, 100, 200, 500, 999 };

    /// <summary>
    /// Adds the code of every step reached, not just the highest: a level of 250 adds 4, 5 and 6.
    /// </summary>
    private static void StaffAchievement(int v, SettlementResult result)
    {
        var at = StaffSteps;
        for (int k = 0; k < at.Length; k++) if (v >= at[k]) result.Achievements.Add(4 + k);
    }

    /// <summary>
    /// Checks the levels of attributes 1..5, without HP. Grow calls this inside its loop, so lower
    /// attributes count with the level just written and later ones with their old level.
    /// </summary>
    private static void AllAttributes(List<string> staff, SettlementResult result)
    {
        for (int c = 3; c <= 11; c += 2) if (Cell(staff, c) < 999) return;
        result.Achievements.Add(9);
    }

    /// <summary>
    /// Removes lost items from the caller's own list. The keep chance follows the horse level of
    /// the lane's shop row: 25 at levels 2 and 3, 50 at 4, otherwise 0, each 25 higher for staff
    /// 54. A lane outside 0..3 counts as level 0.
    /// </summary>
    private void Keep(List<int> inventory, int lane, int staffID, bool win, SettlementResult result)
    {
        if (win) return;
        var row = lane is >= 0 and < 4 ? _user.ShopItem[lane] : null;
        int level = row != null ? Cell(row, SaveCol.ShopItem.horse) : 0;
        int chance = level switch
        {
            2 or 3 => staffID == 54 ? 50 : 25,
            4 => staffID == 54 ? 75 : 50,
            _ => staffID == 54 ? 25 : 0,
        };
        if (chance == 0) { result.NothingKept = true; return; }
        // Runs backwards because RemoveAt shifts later items down, and a forward loop would miss
        // one after each removal.
        for (int k = inventory.Count - 1; k >= 0; k--)
            if (_dice.Range(0, 100) > chance) inventory.RemoveAt(k);
    }

    private void Credit(List<int> inventory, SettlementResult result)
    {
        foreach (int item in inventory)
        {
            // Item 112 is a money bag and is not added to the materials. With tutorial at 99 it
            // only raises a flag and pays nothing here.
            if (item == 112)
            {
                if (_user.tutorial == 99) result.TutorialBag = true;
                else result.Bags++;
                continue;
            }
            if (item >= 0 && item < _user.Material.Length)
            {
                _user.Material[item] += 1;
                result.Credited.Add(item);
            }
        }
        if (result.Bags > 0)
        {
            // One roll prices all bags of the run: three bags at 20000 bring 60000.
            int a = _dice.Range(10000, 100000);
            result.BagMoney = result.Bags * a;
            _user.money += result.BagMoney;
        }
    }

    private void Train(int staffID, List<string> staff, List<int> skills, int JP, int language, SettlementResult result)
    {
        foreach (int s in skills)
        {
            if (s == 999 || s < 0 || s >= _user.StuffSkill.Length) continue;
            // A missing row reads as no experience yet and is made whole when written.
            var row = _user.StuffSkill[s] ??= Enumerable.Repeat("0", SaveCol.StaffCells).ToList();
            while (row.Count < SaveCol.StaffCells) row.Add("0");
            int v = Cell(row, staffID);
            if (v == 999) continue;
            v += JP;
            var skill = s < _sys.Skill.Length ? _sys.Skill[s] : null;
            int master = skill != null ? Cell(skill, Col.Skill.MasterEXP) : int.MaxValue;
            // With a threshold of 300, 280 + 15 is stored as 295; another 15 makes 310, and the
            // cell becomes 999, which marks mastery and ends training.
            if (v < master) { row[staffID] = RunTexts.Count(v); continue; }
            row[staffID] = "999";
            int ach = s switch
            {
                107 => 52, 123 => 56, 201 => 51, 202 => 54, 203 => 55, 204 => 53, 206 => 50, 269 => 58, 293 => 60, 298 => 59, 431 => 57,
                _ => -1,
            };
            if (ach > 0) result.Achievements.Add(ach);
            string name = skill != null && language < skill.Count ? skill[Col.Skill.Name + language] : s.ToString();
            result.Mastered.Add(staff[SaveCol.Stuff.Name] + "\u0001" + name);
        }
    }

    /// <summary>
    /// Opens stage advID + 1 for stages 32..38, such as 33 after 32. The test is this staff
    /// member's cell in the row of the stage's special enemy, not the win flag, so that row must be
    /// up to date before Settle runs.
    /// </summary>
    private void Unlock(int staffID, int advID, SettlementResult result)
    {
        if (advID is < 32 or > 38 || _user.Advanture[advID + 1] != null) return;
        var adv = _sys.sys.Advanture[advID];
        if (adv == null) return;
        int e = Cell(adv, Col.Advanture.Special1);
        var beaten = e >= 0 && e < _user.StuffEnemy.Length ? _user.StuffEnemy[e] : null;
        if (beaten == null || Cell(beaten, staffID) < 1) return;
        // An existing row counts as an open stage; the null check above keeps a later run from
        // resetting it to zeros.
        _user.Advanture[advID + 1] = Enumerable.Repeat("0", SaveCol.Advanture.Cells).ToList();
        result.Unlocked = advID + 1;
    }
}
