/*
 * Checks whether a mission can be delivered and carries out its payment. Both sides read the same
 * small text format: tokens split at '@', each a letter followed by a number, where the first
 * letter of a requirement picks the rule. Check fills a MissionClass for display and changes
 * nothing in the save. Pay updates mission states first, then Take removes what was asked and
 * Grant hands out the rewards, all directly on the shared user record. What the caller still has
 * to show or log comes back in a MissionPayment. Pay does not test deliverability itself: a
 * shortfall is logged and the payment goes on.
 */
namespace Emberwright;

/// <summary>One listed entry of the mission window while it is built: is it deliverable, and what the counter says.</summary>
public sealed class MissionClass
{
    public int MissionID;
    public bool Available;
    /// <summary>
    /// Stays false when the requirement has nothing to count, so the two number texts only mean
    /// something once this is set.
    /// </summary>
    public bool displayNumber;
    public string ExistNumber = "";
    public string RequiredNumber = "";
}

/// <summary>What a payment changed that the scene still has to show or act on.</summary>
public sealed class MissionPayment
{
    /// <summary>
    /// False only when the mission was already done; shortages and skipped rewards still leave it
    /// true.
    /// </summary>
    public bool Paid;
    public readonly List<string> Lines = new();
    /// <summary>
    /// Holds just the staff who were new to the save. StaffFlag is wider: it is set by a staff
    /// reward even if that member was already hired.
    /// </summary>
    public readonly List<int> Hired = new();
    public readonly List<int> Recipes = new();
    /// <summary>
    /// Notes on shortages and skipped rewards, kept apart from Lines, which holds the reward texts
    /// for the player.
    /// </summary>
    public readonly List<string> Log = new();
    public bool StorageChanged;
    public bool StaffFlag;
}

/// <summary>
/// Requirements and rewards of missions, read and paid over the save record alone, so the window,
/// story events and the playtest tool all pay the same way.
/// </summary>
public sealed class MissionRules
{
    /// <summary>
    /// These values are stored in user.Mission, so changing them would change the meaning of
    /// existing saves. EventControl.MissionDoneState repeats the value of Done and must stay equal
    /// to it.
    /// </summary>
    public const int Hidden = 0, Listed = 1, Done = 2;
    /// <summary>
    /// Negative on purpose: Row returns null for them, and Pay then uses the requirement and reward
    /// texts passed in by the caller.
    /// </summary>
    public const int QuickRandom = -1, BulkRandom = -2;

    private readonly MyDbpass_Sys sys;
    private readonly User user;
    private readonly Func<int, string> text;
    private readonly int language;

    public MissionRules(MyDbpass_Sys sys, User user, int language, Func<int, string> text)
    {
        this.sys = sys; this.user = user; this.language = language; this.text = text;
    }

    /// <summary>The number after a token's letter; a token that does not read counts as 0.</summary>
    public static int Value(string token) =>
        token.Length > 1 && int.TryParse(token.AsSpan(1), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>
    /// "W351@N1@M3" gives three tokens. A null or empty cell gives an empty array, so loops over
    /// the result simply do nothing.
    /// </summary>
    public static string[] Tokens(string? cell) =>
        string.IsNullOrEmpty(cell) ? Array.Empty<string>() : cell.Split('@');

    public List<string>? Row(int missionID) =>
        missionID >= 0 && missionID < sys.Mission.Length ? sys.Mission[missionID] : null;

    private static string Cell(List<string> row, int col) => col < row.Count ? row[col] : "";

    // ---- requirements -------------------------------------------------------------------------

    /// <summary>Fills the entry's availability and counter from its row.</summary>
    public void Check(MissionClass mc)
    {
        mc.Available = true;
        var row = Row(mc.MissionID);
        if (row == null || row.Count <= Col.Mission.Requirement)
        {
            mc.Available = false;
            mc.RequiredNumber = "!";
            return;
        }
        CheckRequirement(row[Col.Mission.Requirement], mc);
    }

    /// <summary>
    /// Starts from available, so an empty requirement or a letter without a case counts as
    /// deliverable and leaves the counter untouched.
    /// </summary>
    public void CheckRequirement(string requirement, MissionClass mc)
    {
        mc.Available = true;
        var t = Tokens(requirement);
        if (t.Length == 0 || t[0].Length == 0) return;
        int x = Value(t[0]);
        // A missing token counts as 0, so a material or gear requirement without an amount is met
        // even with none in stock.
        int N(int i) => i < t.Length ? Value(t[i]) : 0;
        void Counter(long have, long need)
        {
            mc.displayNumber = true;
            mc.ExistNumber = have.ToString(System.Globalization.CultureInfo.InvariantCulture);
            mc.RequiredNumber = need.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        switch (t[0][0])
        {
            case 'C':
                mc.Available = user.money >= x;
                Counter(user.money, x);
                break;
            case 'G':
            {
                int have = x >= 0 && x < user.Material.Length ? user.Material[x] : 0;
                mc.Available = have >= N(1);
                Counter(have, N(1));
                break;
            }
            case 'W':
            {
                // The whole token array goes along because tokens from index 2 on narrow which
                // stored pieces count.
                int count = CountGear(x, t);
                mc.Available = count >= N(1);
                Counter(count, N(1));
                break;
            }
            case 'K':
            {
                // Token 1 is the number of defeats and token 2 the staff column. A false met
                // blocks delivery even when the needed number is 0.
                long sum = Kills(x, N(2), out bool met);
                mc.Available = met && sum >= N(1);
                Counter(sum, N(1));
                break;
            }
            case 'S':
            {
                // The stored cell holds progress until it becomes 999, which marks the skill as
                // mastered. With a need of 50, a stored 20 shows 20 of 50 and is not deliverable,
                // while 999 is shown as 50 of 50 and is.
                int need = SkillNeed(x);
                var skills = x >= 0 && x < user.StuffSkill.Length ? user.StuffSkill[x] : null;
                int s = N(1);
                int have = skills != null && s >= 0 && s < skills.Count && int.TryParse(skills[s], out int h) ? h : 0;
                mc.Available = skills != null && have == 999;
                mc.displayNumber = true;
                mc.ExistNumber = (have == 999 ? need : have).ToString(System.Globalization.CultureInfo.InvariantCulture);
                mc.RequiredNumber = need.ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            }
            case 'Z':
                mc.displayNumber = false;
                mc.Available = Special(x);
                break;
        }
    }

    private int SkillNeed(int skill)
    {
        var row = skill >= 0 && skill < sys.Skill.Length ? sys.Skill[skill] : null;
        return row != null && Col.Skill.MasterEXP < row.Count && int.TryParse(row[Col.Skill.MasterEXP], out int n) ? n : 0;
    }

    /// <summary>Defeats of an enemy and its partner (the other rank of the same kind); staff column 99 means anyone.</summary>
    public long Kills(int enemy, int column, out bool met)
    {
        met = true;
        // The two ranks lie 100 apart: 5 pairs with 105 and 105 with 5. Enemies 78 and 178 have no
        // partner; their -1 finds no row and adds 0.
        int partner = enemy == 78 || enemy == 178 ? -1 : enemy > 100 ? enemy - 100 : enemy + 100;
        List<string>? RowOf(int id) => id >= 0 && id < user.StuffEnemy.Length ? user.StuffEnemy[id] : null;
        long Sum(List<string>? row, int from, int to)
        {
            long s = 0;
            if (row == null) return 0;
            // The row's length bounds the loop, so int.MaxValue can stand for "to the end". Cells
            // that are not numbers add nothing.
            for (int i = Math.Max(from, 0); i <= to && i < row.Count; i++)
                if (long.TryParse(row[i], out long v)) s += v;
            return s;
        }
        if (column == 99)
        {
            // Only the anyone count needs the enemy to be present in EnemyAvailable; a count for
            // one staff column leaves met true.
            if (enemy < 0 || enemy >= user.EnemyAvailable.Length || user.EnemyAvailable[enemy] == null)
            {
                met = false;
                return 0;
            }
            // Starts at column 1, so column 0 is not part of the total.
            return Sum(RowOf(enemy), 1, int.MaxValue) + Sum(RowOf(partner), 1, int.MaxValue);
        }
        return Sum(RowOf(enemy), column, column) + Sum(RowOf(partner), column, column);
    }

    /// <summary>
    /// Fixed conditions that a token cannot express, each tested against the save; an unlisted code
    /// is never met.
    /// </summary>
    private bool Special(int code)
    {
        string ShopCell(int row, int col)
        {
            var r = row < user.ShopItem.Length ? user.ShopItem[row] : null;
            return r != null && col < r.Count ? r[col] : "";
        }
        switch (code)
        {
            case 0: return true;
            // One of the three missions being done is enough.
            case 1: return new[] { 182, 205, 214 }.Any(m => m < user.Mission.Length && user.Mission[m] == Done);
            case 2:
                return user.ShopItem.Length > 0 && user.ShopItem[0] != null
                    && ShopCell(0, SaveCol.ShopItem.furnace) != "0" && ShopCell(0, SaveCol.ShopItem.forge) != "0";
            case 3: return user.bossskills.Length > 4 && user.bossskills[4] >= 0;
            case 4:
            {
                var auto = user.CraftList.Length > SaveCol.CraftList.AutoRow ? user.CraftList[SaveCol.CraftList.AutoRow] : null;
                return auto != null && auto.Count > SaveCol.CraftList.AutoBought && auto[SaveCol.CraftList.AutoBought] != "0";
            }
            // Looks through up to four shop rows and is met by the first forge above level 1; a
            // missing row or an unreadable cell is passed over.
            case 5:
                for (int r = 0; r < 4 && r < user.ShopItem.Length; r++)
                {
                    if (user.ShopItem[r] == null) continue;
                    string forge = ShopCell(r, SaveCol.ShopItem.forge);
                    if (forge != "0" && int.TryParse(forge, out int lv) && lv > 1) return true;
                }
                return false;
            default: return false;
        }
    }

    /// <summary>A stored record passes every qualifier from token 2 on (A attack, I magic attack, M element).</summary>
    public static bool Passes(List<string> record, string[] tokens)
    {
        int Num(int col) => col < record.Count && int.TryParse(record[col], out int v) ? v : 0;
        // Tokens 0 and 1 are the gear and the amount, so qualifiers begin at 2. For
        // "W351@N1@M3@I120" a piece needs magic equal to 3 and a magic attack maximum of at least
        // 120. The element must match exactly, the attacks are lower limits, and an unlisted
        // letter passes.
        for (int i = 2; i < tokens.Length; i++)
        {
            if (tokens[i].Length == 0) continue;
            int v = Value(tokens[i]);
            bool ok = tokens[i][0] switch
            {
                'A' => Num(SaveCol.GearRecord.ATKmax) >= v,
                'I' => Num(SaveCol.GearRecord.mATK_max) >= v,
                'M' => Num(SaveCol.GearRecord.magic) == v,
                _ => true,
            };
            if (!ok) return false;
        }
        return true;
    }

    private static bool IsGear(List<string> record, int gear) =>
        record.Count > 0 && int.TryParse(record[SaveCol.GearRecord.gearID], out int g) && g == gear;

    /// <summary>
    /// Check counts with the same tests that Take uses to pick pieces, so the number shown matches
    /// what a payment can remove. Change both together.
    /// </summary>
    public int CountGear(int gear, string[] tokens) =>
        user.Storage.Count(r => IsGear(r, gear) && (tokens.Length < 3 || Passes(r, tokens)));

    // ---- payment ------------------------------------------------------------------------------

    /// <summary>
    /// Pays a mission: states, what the requirement asked for, and every reward. The random missions bring
    /// their own requirement and reward texts. A mission already done is not paid twice (mission 0 is set
    /// done before its event pays it).
    /// </summary>
    public MissionPayment Pay(int missionID, string? randomRequirement = null, string? randomReward = null)
    {
        var pay = new MissionPayment();
        var row = Row(missionID);
        // Random missions and mission 0 skip the done test and are paid on each call, so their
        // callers have to keep them from being paid twice.
        if (missionID >= 1)
        {
            if (missionID < user.Mission.Length && user.Mission[missionID] == Done)
            {
                pay.Log.Add($"Mission {missionID} is done already; not paid again");
                return pay;
            }
            // Set before anything is taken or granted, so a repeated call stops at the test above.
            // The unlock rule for mission 76 also relies on this mission already counting as done.
            if (missionID < user.Mission.Length) user.Mission[missionID] = Done;
        }
        pay.Paid = true;
        if (missionID >= 0 && row != null)
        {
            foreach (string tok in Tokens(Cell(row, Col.Mission.Unlock)))
            {
                int m = Value(tok);
                if (m < 0 || m >= user.Mission.Length) continue;
                // Mission 76 has two predecessors, 75 and 8. Whichever is paid last finds both
                // done and lists it; the earlier one leaves it hidden. A mission finished only by
                // this row's Complete cell is set after this loop and does not count here yet.
                if (m == 76)
                {
                    if (user.Mission[75] == Done && user.Mission[8] == Done && user.Mission[76] == Hidden) user.Mission[76] = Listed;
                }
                else if (user.Mission[m] == Hidden) user.Mission[m] = Listed;
            }
            // Closes other missions by state alone: their own requirements and rewards are not
            // processed.
            foreach (string tok in Tokens(Cell(row, Col.Mission.Complete)))
            {
                int m = Value(tok);
                if (m >= 0 && m < user.Mission.Length) user.Mission[m] = Done;
            }
        }
        string requirement = missionID < 0 ? randomRequirement ?? "" : row != null ? Cell(row, Col.Mission.Requirement) : "";
        Take(missionID, requirement, pay);
        string reward = missionID < 0 ? randomReward ?? "" : row != null ? Cell(row, Col.Mission.Reward) : "";
        // The mission's client is the one who receives a skill slot reward. Random missions have
        // no row, so they get -1 and such a reward is logged as skipped.
        int npc = row != null && int.TryParse(Cell(row, Col.Mission.NPC), out int n) ? n : -1;
        Grant(reward, npc, pay);
        return pay;
    }

    /// <summary>
    /// Only gear, material and money are used up. Kill, skill and special requirements have no case
    /// here, since they are tested but not spent.
    /// </summary>
    private void Take(int missionID, string requirement, MissionPayment pay)
    {
        var t = Tokens(requirement);
        if (t.Length == 0 || t[0].Length == 0) return;
        int x = Value(t[0]);
        int count = t.Length > 1 ? Value(t[1]) : 0;
        switch (t[0][0])
        {
            case 'W':
            {
                // The first mission only shows the gear to the client; it stays in storage.
                if (missionID == 1) return;
                var taken = new List<int>();
                // Goes through storage from the front, so the earliest matching pieces are given
                // away, and stops once the amount is reached.
                for (int i = 0; i < user.Storage.Count && count >= 1; i++)
                {
                    if (!IsGear(user.Storage[i], x) || (t.Length > 2 && !Passes(user.Storage[i], t))) continue;
                    taken.Add(i);
                    count--;
                }
                // Removes from the highest index down so that the remaining indexes stay right:
                // with 2 and 5 taken, removing 2 first would shift the second piece to 4.
                for (int k = taken.Count - 1; k >= 0; k--) user.Storage.RemoveAt(taken[k]);
                // What is left in count is the number not found; asking for 5 with 3 in storage
                // logs 2, and the 3 are still taken.
                if (count > 0) pay.Log.Add($"Mission {missionID}: storage held {count} fewer of gear {x} than asked");
                pay.StorageChanged = true;
                break;
            }
            case 'G':
                if (x < 0 || x >= user.Material.Length) return;
                if (user.Material[x] < count)
                    pay.Log.Add($"Mission {missionID}: material {x} short by {count - user.Material[x]}; taken down to 0");
                // Stock is floored at 0: with 3 held and 5 asked, the log notes a shortage of 2
                // and the stock becomes 0.
                user.Material[x] = Math.Max(0, user.Material[x] - count);
                break;
            case 'C':
                if (user.money < x) pay.Log.Add($"Mission {missionID}: money short by {x - user.money}; taken down to 0");
                user.money = Math.Max(0, user.money - x);
                break;
        }
    }

    private string Name(List<string>?[] table, int id, int col)
    {
        var row = id >= 0 && id < table.Length ? table[id] : null;
        return row != null && col + language < row.Count ? row[col + language] : "";
    }

    /// <summary>
    /// Handles reward tokens in order and independently, so one that is skipped does not stop those
    /// after it. Letters without a case are ignored.
    /// </summary>
    private void Grant(string reward, int npc, MissionPayment pay)
    {
        foreach (string tok in Tokens(reward))
        {
            if (tok.Length == 0) continue;
            switch (tok[0])
            {
                case 'A':
                {
                    int a = Value(tok);
                    UnlockAdventure(a);
                    // Below 32 the first two levels of each group of four are green and the last
                    // two red: area 5 is green with text 36, area 6 red with text 37.
                    string tag = a >= 32 ? "<color=#ff0000ff>[" + text(350) + "]</color>"
                        : (a % 4 <= 1 ? "<color=#00ff00ff>[" : "<color=#ff0000ff>[") + text(35 + a % 4) + "]</color>";
                    pay.Lines.Add(text(182) + "<color=#00ff00ff>" + Name(sys.Adv, a, Col.Advanture.Name) + "</color>" + tag);
                    break;
                }
                case 'C':
                {
                    int c = Value(tok);
                    user.money = Money.Add(user.money, c);
                    pay.Lines.Add(c + " " + text(370));
                    break;
                }
                case 'D':
                    // Groups only ever open up: a later, smaller value keeps what the player has.
                    user.decorationlock = Math.Max(user.decorationlock, Value(tok));
                    pay.Lines.Add(text(285));
                    break;
                case 'G':
                {
                    // '@' already separates the rewards, so the amount sits behind a '^' within
                    // the token: "G12^5" gives 5 of material 12. Without a readable amount, 0 is
                    // added.
                    string[] parts = tok.Split('^');
                    int item = Value(parts[0]);
                    int c = parts.Length > 1 && int.TryParse(parts[1], out int v) ? v : 0;
                    if (item < 0 || item >= user.Material.Length) break;
                    user.Material[item] = Money.Add(user.Material[item], c);
                    pay.Lines.Add(Name(sys.Gear, item, Col.Gear.Name) + " x " + c);
                    break;
                }
                case 'I':
                {
                    // A null staff row means the member is not hired and there is no row to write
                    // a slot into.
                    var staff = npc >= 0 && npc < user.Stuff.Length ? user.Stuff[npc] : null;
                    if (staff == null)
                    {
                        pay.Log.Add($"Skill slot for staff {npc} skipped: not hired");
                        break;
                    }
                    UnlockStaffSkill(npc);
                    pay.Lines.Add(staff[SaveCol.Stuff.Name] + (language == 0 ? " " : "") + text(186));
                    break;
                }
                case 'R':
                {
                    int r = Value(tok);
                    // A recipe that cannot be taught is logged and left out of Recipes; the break
                    // leaves only this token, so the remaining rewards are still paid.
                    try { CraftRecipes.Teach(sys, user, r); }
                    catch (Exception e) when (e is ArgumentException or InvalidDataException)
                    {
                        pay.Log.Add($"Recipe {r} skipped: {e.Message}");
                        break;
                    }
                    pay.Recipes.Add(r);
                    pay.Lines.Add(Name(sys.Gear, r, Col.Gear.Name) + text(269));
                    break;
                }
                case 'S':
                {
                    int s = Value(tok);
                    if (HireStaff(s)) pay.Hired.Add(s);
                    pay.StaffFlag = true;
                    break;
                }
            }
        }
        // Stands after the loop so that several staff rewards produce one notice.
        if (pay.StaffFlag) pay.Lines.Add("<color=#ff0000ff>" + text(178) + "</color>");
    }

    /// <summary>An adventure opens with fresh counters; an open one keeps its own.</summary>
    public void UnlockAdventure(int adv)
    {
        // A null row is what marks an adventure as closed, so rewarding an open one again cannot
        // wipe its progress.
        if (adv < 0 || adv >= user.Advanture.Length || user.Advanture[adv] != null) return;
        user.Advanture[adv] = Enumerable.Repeat("0", SaveCol.Advanture.Cells).ToList();
    }

    public void UnlockStaffSkill(int staffID)
    {
        var row = staffID >= 0 && staffID < user.Stuff.Length ? user.Stuff[staffID] : null;
        if (row == null || row.Count <= SaveCol.Stuff.skillLock) return;
        // Adds one slot while the count is 4 or less, so 4 becomes 5 and 5 stays. An unreadable
        // cell is left as it is.
        if (int.TryParse(row[SaveCol.Stuff.skillLock], out int slots) && slots <= 4)
            row[SaveCol.Stuff.skillLock] = (slots + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Writes a new staff row from the staff table; true when the member was not hired yet.</summary>
    public bool HireStaff(int staffID)
    {
        // A row that is already there means the member is hired; returning here protects their
        // progress from being overwritten.
        if (staffID < 0 || staffID >= user.Stuff.Length || user.Stuff[staffID] != null) return false;
        var def = staffID < sys.Staff.Length ? sys.Staff[staffID] : null;
        if (def == null) return false;
        // Cells are saved by position, so the order of the Adds matters: name at 0, six pairs of
        // attribute and "0" at 1 to 12, five "999" at 13 to 17, and "2" at 18. An attribute
        // missing from the staff table starts as "1".
        var row = new List<string> { Name(sys.Staff, staffID, Col.Staff.Name) };
        for (int k = 0; k < 6; k++)
        {
            row.Add(Col.Staff.Attribute + k < def.Count ? def[Col.Staff.Attribute + k] : "1");
            row.Add("0");
        }
        for (int k = 0; k < 5; k++) row.Add("999");
        row.Add("2");
        user.Stuff[staffID] = row;
        return true;
    }
}
