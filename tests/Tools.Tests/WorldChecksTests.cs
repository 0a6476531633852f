/*
 * Copies the shipped tables into a temporary folder for each test case, changes them through Edit,
 * PutRow or a direct write, then lets Errors run Builder.Check over the whole folder and searches
 * the reports. The test framework makes a new instance per case, so the folder is the state shared
 * by the helpers of one case and changes do not leak into the next. A change has to be on disk
 * before Errors is called. The wording, markup and required-row tests call their checkers directly
 * and use no table. Expected messages quote shipped ids, so a change to the game's content can
 * call for a change here.
 */
using Emberwright.Tools.DataBuilder;
using Emberwright.Tools.DataBuilder.Checks;

namespace Emberwright.Tools.Tests;

/// <summary>
/// The world-table checks, run over a copy of the shipped tables with one fault put in, so each case shows that a
/// real mistake in real data stops the build and is reported at its file, row and column.
/// </summary>
public sealed class WorldChecksTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder, so cases and parallel test runs cannot meet in
    /// one.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ember-world-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs before each case, so each starts from the unchanged shipped tables.
    /// </summary>
    public WorldChecksTests()
    {
        Directory.CreateDirectory(_dir);
        // Edits go to the copies and leave content/data alone. File names are kept because PathOf
        // finds a table by its name.
        foreach (string f in Directory.GetFiles(Path.Combine(Repository.Root, "content", "data"), "*.tsv"))
            File.Copy(f, Path.Combine(_dir, Path.GetFileName(f)));
    }

    /// <summary>
    /// Called by the test framework after each case, also when an assertion failed, so no folders
    /// pile up.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string table) => Path.Combine(_dir, table + ".tsv");

    /// <summary>Sets one cell (by header name) of row <paramref name="id"/>; a null column removes the row.</summary>
    private void Edit(string table, int id, string? column, string value = "")
    {
        // The whole file is held in memory and written back at the end, so the path can be read
        // and rewritten without a clash.
        var lines = File.ReadAllLines(PathOf(table)).ToList();
        // The header is split the same way as the rows, so a column's index in it is also its
        // index in a row's cells.
        var header = lines[0].Split('\t');
        // Ids are compared as text against the first cell. The header's first cell is a name and
        // matches no number, so a hit is above 0 and a missing row gives -1.
        int at = lines.FindIndex(l => l.Split('\t')[0] == id.ToString());
        if (column is null)
        {
            // Without this, a case that removes a row already gone would end in an index error
            // that tells nothing of the table or id.
            Assert.True(at > 0, $"{table} has no row {id}");
            lines.RemoveAt(at);
        }
        else
        {
            // A missing row is created rather than refused, since several faults are rows that
            // must not exist, such as enemy 200.
            if (at < 0)
            {
                // One id and header.Length - 1 fillers give the row as many cells as the header.
                // The filler 'x' is no number, so such a row may raise further errors beside the
                // expected one.
                lines.Add(string.Join('\t', new[] { id.ToString() }.Concat(Enumerable.Repeat("x", header.Length - 1))));
                at = lines.Count - 1;
            }
            var cells = lines[at].Split('\t');
            // A misspelt column gives index -1 and throws here, so the case fails instead of
            // checking an unchanged table.
            cells[Array.IndexOf(header, column)] = value;
            lines[at] = string.Join('\t', cells);
        }
        File.WriteAllLines(PathOf(table), lines);
    }

    /// <summary>
    /// Checks the folder as it stands now. Each call starts a new report, so a test can call it,
    /// edit again and call it once more without seeing the earlier errors.
    /// </summary>
    private IReadOnlyList<string> Errors()
    {
        var report = new CheckReport();
        Builder.Check(_dir, report);
        return report.Errors;
    }

    /// <summary>
    /// Each entry is table, row id, column, new value and a fragment of the expected message; a
    /// null column removes the row. The row reported may differ from the row edited, because the
    /// checks follow links: emptying Unlock of mission 20 is reported at row 21, which nothing
    /// lists any more, and removing Gear 1005 is reported at row 301, which needs that stone. Enemy
    /// 102 is compared with enemy 2, as a stronger form's id is the base id plus 100. It is static
    /// because the framework reads it before there is an instance.
    /// </summary>
    public static TheoryData<string, int, string?, string, string> Faults() => new()
    {
        // gear
        { "Gear", 301, "ItemCode", "0", "column ItemCode: row 301: a furnace recipe must make a countable item" },
        { "Gear", 301, "ATK", "0", "column ATK: row 301: the base ATK/DEF 0 is outside 1..999" },
        { "Gear", 651, "MATK", "", "column MATK: row 651: the base MATK/MDEF is empty" },
        { "Gear", 302, "Hands", "", "column Hands: row 302: a weapon needs Hands 1 or 2" },
        { "Gear", 501, "Hands", "2", "column Hands: row 501: only weapons may be two-handed" },
        { "Gear", 301, "Grow", "17", "column Grow: row 301: the grade 17 is outside 1..16" },
        { "Gear", 301, "Skill", "499", "column Skill: row 301: skill 499 has no row in Skill" },
        { "Gear", 451, "Material1", "", "column MaterialNeed1: row 451: a count without an item" },
        { "Gear", 302, "Material2", "9", "column Material2: row 302: input 9 is not a countable item with a row" },
        { "Gear", 302, "Material2", "331", "input 331 is not a countable item with a row" },
        { "Gear", 201, "Grow", "301", "column Grow: row 201: by-product 301 is not a countable item with a row" },
        { "Gear", 1001, "CraftTime", "", "column CraftTime: row 1001: the enchanting time is empty" },
        { "Gear", 1102, "Material3", "", "row 1102: needs 3 input pair(s), has 2" },
        { "Gear", 1005, null, "", "row 301: grade 1 names element-stone tier 1, whose stone 1005 is missing" },
        { "Gear", 900, "ItemCode", "", "row 900: id 900 lies in a range the game never shows" },
        { "Gear", 331, "ItemCode", "", "row 331: item 331 earns an achievement or is taught by the rules" },
        { "Gear", 5, "ItemCode", "0", "recipe 5 lies outside 201..799 and 801..849" },
        // characters
        { "Staff", 60, "Name_en", "Stray", "row 60: staff id 60 cannot be hired" },
        { "Staff", 2, "STR", "0", "column STR: row 2: the starting STR level 0 is outside 1..999" },
        { "Staff", 2, "IdleLine2_jp", "", "column IdleLine2_jp: row 2: idle remark 2 is empty in jp" },
        { "Staff", 0, null, "", "player character 0 has no row" },
        // texts and titles
        { "Language", 18, "Text_jp", "", "column Text_jp: row 18: the text is empty in jp" },
        { "Language", 373, null, "", "row 373 is read by the game but missing" },
        { "Language", 378, null, "", "row 378 is read by the game but missing" },
        { "Language", 226, "Text_en", "<color=#ff0000ff>Hot<color=#00ff00ff>", "opens inside <color=…>; tags do not nest" },
        { "Title", 0, "Name_en", "Legendary", "column Name_en: row 0: the English quality or ring adjective \"Legendary\" must end in exactly one space" },
        { "Title", 9, "Name_en", "Plain ", "column Name_en: row 9: this quality or ring adjective cell is never shown" },
        { "Title", 3, "MagicName_cn", "火焰 ", "column MagicName_cn: row 3: the element adjective \"火焰 \" must not carry spaces in cn" },
        { "Tutor", 3, "Text_en", "Open <color=#ffd700ff>Staff now.", "column Text_en: row 3: <color=…> is never closed" },
        { "Tutor", 40, "Text_cn", "小心@毒", "column Text_cn: row 40: a pause mark '@' would be shown here" },
        { "NewGameLines", 5, "Text_tw", "", "column Text_tw: row 5: the intro line is empty in tw" },
        { "Skill", 206, null, "", "skill 206 earns a mastery achievement but has no row" },
        { "Skill", 160, "MasterEXP", "5", "row 160: skill 160 would show the icon of an elemental variant" },
        { "Skill", 3, "MasterEXP", "0", "column MasterEXP: row 3: the mastery experience 0 is outside 1.." },
        { "ShopItem", 3, null, "", "column id: row 3 is read by the game but missing" },
        { "Skill_boss", 21, "Price", "", "column Price: row 21: the price is empty" },
        { "Achievemnt", 5, "Detail_tw", "", "column Detail_tw: row 5: what earns it is empty in tw" },
        // enemies
        { "Enemy", 79, "Name_en", "Ghost", "row 79: enemy id 79 must stay empty" },
        { "Enemy", 200, "Name_en", "Ghost", "row 200: enemy id 200 must stay empty" },
        { "Enemy", 85, "Name_en", "Stray", "row 85: enemy 85 stands in no adventure" },
        // descriptions are written one by one
        { "Gear", 302, "Detail_en", "Sharp. A copper knife for a first apprentice, soft enough to sharpen on a doorstep and quick enough for a slime.", "column Detail_en: row 302: the sentence \"A copper knife for a first apprentice" },
        { "Enemy", 3, "Detail_jp", "旅人を追って転がるタンポポの綿毛のかたまり。", "column Detail_jp: row 3: the sentence \"旅人を追って転がるタンポポの綿毛のかたまり。\" is already in the description of row 2" },
        { "Enemy", 85, "Name_en", "Stray", "row 85: enemy 85 has no picture" },
        { "Enemy", 175, null, "", "enemy 175 has no row; every picture 0..78 has its base, dire and elder form" },
        { "Enemy", 72, null, "", "enemy 72 is named by the rules but has no row" },
        { "Enemy", 3, "HP", "0", "column HP: row 3: the HP 0 is outside 1.." },
        { "Enemy", 3, "magic", "7", "column magic: row 3: the element 7 is outside 0..6" },
        { "Enemy", 10, "MATK", "5", "column MATK: row 10: an enemy without element has magic attack 5" },
        { "Enemy", 3, "Drop2", "301", "column Drop2: row 3: drop 301 is not a countable item with a row" },
        { "Enemy", 3, "Skill2", "499", "column Skill2: row 3: skill 499 has no row in Skill" },
        { "Enemy", 3, "Detail_jp", "", "column Detail_jp: row 3: the description is empty in jp" },
        { "Enemy", 3, "SkillRate", "", "column SkillRate: row 3: the skill rate is empty" },
        { "Enemy", 3, "JP", "", "column JP: row 3: the growth points is empty" },
        { "Enemy", 102, "HP", "1", "column HP: row 102: the stronger form has less HP (1) than enemy 2" },
        { "Enemy", 110, "ATK", "0", "column ATK: row 110: the stronger form has less attack (0) than enemy 10" },
        { "Enemy", 77, "Drop3", "48", "column Drop3: row 77: enemy 77's tier-3 drop is the money bag 112" },
        // adventures
        { "Advanture", 39, null, "", "adventure 39 has no row" },
        { "Advanture", 5, "Enemy2", "100", "column Enemy2: row 5: enemy 100 maps to another picture" },
        { "Advanture", 5, "Enemy0", "178", "column Enemy0: row 5: enemy 178 is drawn and played as the last encounter's boss" },
        { "Advanture", 5, "Enemy0", "90", "column Enemy0: row 5: enemy 90 has no row in Enemy" },
        { "Advanture", 5, "Special2", "", "column Special2: row 5: the cell is empty" },
        { "Advanture", 5, "SpecialRate1", "120", "column SpecialRate1: row 5: the chance in percent 120 is outside 0..100" },
        { "Advanture", 5, "MineTemplate", "8", "column MineTemplate: row 5: the template of the area's ore or trees 8 is outside 0..7" },
        { "Advanture", 5, "Tree2", "1001", "column Tree2: row 5: find 1001 is not a countable item with a row" },
        { "Advanture", 5, "Chest3", "112", "column Chest3: row 5: a money bag found in area 1" },
        { "Advanture", 12, "Special2", "77", "column Special2: row 12: enemy 77 drops a money bag, and area 3 is not the caldera" },
        { "Advanture", 0, "Enemy0", "3", "column Enemy0: row 0: the tutorial's runs fight enemy 2 in slot 0" },
        { "Advanture", 29, "Special1", "73", "column Special1: row 29: after the tutorial, adventure 29 ends with special enemy 1" },
        { "Advanture", 30, "Special1", "171", "column Special1: lure 725 calls enemies 78, and no adventure has one of them as a special" },
        { "Advanture", 24, "Special2", "52", "column Special1: lure 723 calls enemies 53, 153" },
        // missions: grammars
        { "Mission", 24, "Requirement", "K6@X5", "column Requirement: row 24: a K requirement takes exactly 3 tokens, this has 2" },
        { "Mission", 24, "Requirement", "Q6@X5@X99", "kind 'Q' is none of W, G, C, K, S, Z" },
        { "Mission", 26, "Requirement", "W305@2", "column Requirement: row 26: token \"2\" is not a letter and a number" },
        { "Mission", 26, "Requirement", "W305@N 2", "token \"N 2\" is not a letter and a number" },
        { "Mission", 26, "Requirement", "W305@A9@N2", "a W requirement's count comes first" },
        { "Mission", 27, "Requirement", "W737@N1", "column Requirement: row 27: W names item 737, which storage never holds" },
        { "Mission", 6, "Requirement", "G301@N5", "G names item 301, which is not counted" },
        { "Mission", 3, "Requirement", "Z9", "Z9 is no condition the game knows" },
        { "Mission", 2, "Requirement", "K2@X3@X70", "use 0..57 or 99 for anyone" },
        { "Mission", 24, "Reward", "C300@A4@X1", "column Reward: row 24: token \"X1\" is none of A, C, D, G, I, R, S" },
        { "Mission", 0, "Reward", "C400@S2@G11-6@A0@R451", "token \"G11-6\" is not G<item>^<count>" },
        { "Mission", 12, "Reward", "C260@S1", "S hires staff member 1; only 2..57 can be hired" },
        { "Mission", 31, "Reward", "C630@D4", "decoration group 4 is outside 0..3" },
        { "Mission", 3, "Reward", "C300@R11", "R teaches item 11, which is no recipe" },
        { "Mission", 3, "Reward", "C300@A40", "adventure 40 is outside 0..39" },
        { "Mission", 2, "Unlock", "3@M4", "column Unlock: row 2: token \"3\" is not a letter and a mission id" },
        { "Mission", 2, "Complete", "M400", "column Complete: row 2: mission 400 is outside 0..308" },
        { "Mission", 2, "Tab", "2", "column Tab: row 2: the tab 2 is outside 0..1" },
        { "Mission", 24, "Event", "2a", "column Event: row 24: the event \"2a\" is not a plain event id 0..68" },
        { "Mission", 28, "Name_jp", "", "column Name_jp: row 28: the title is empty in jp" },
        { "Mission", 28, "Detail_en", "Wait@ here.", "column Detail_en: row 28: a pause mark" },
        // missions: events pay them
        { "Mission", 24, "Event", "3", "column Event: row 24: event 3 pays mission \"28\", not this one" },
        { "Event", 2, "Mission", "28", "column Mission: row 2: mission 28 starts event \"3\", not this one" },
        { "Event", 0, "Mission", "", "column Mission: row 0: event 0 must pay mission 0" },
        // missions: the chain and the tutorial's links
        { "Mission", 20, "Unlock", "", "column Unlock: row 21: mission 21 is never listed" },
        { "Mission", 8, "Unlock", "M9", "column Unlock: row 8: mission 8 must list mission 76" },
        { "Mission", 0, "Unlock", "", "column Unlock: row 0: mission 0 must list mission 1" },
        { "Mission", 10, "Requirement", "C5", "column Requirement: row 10: mission 10 is paid by its event and must take nothing (Z0)" },
        { "Mission", 1, "Requirement", "W451@N1@A9", "column Requirement: row 1: mission 1 asks for one piece of the weapon mission 0 teaches" },
        { "Mission", 1, "Requirement", "W302@N1", "mission 1 asks for one piece of the weapon mission 0 teaches" },
        { "Mission", 1, "Tab", "1", "column Tab: row 1: mission 1 belongs on the story tab" },
        { "Mission", 0, "Reward", "C400@S2@G11^6@R451", "column Reward: row 1: mission 0 or 1 must open adventure 0" },
        { "Mission", 17, "Reward", "C240", "column Reward: row 17: mission 17 opens the meadow's special stage (A32)" },
        { "Mission", 214, "Reward", "C100@R687", "column Reward: row 214: the Sun Locket (R687) is taught with the Moon Locket (R688)" },
        // missions: staff they name are hired by then
        { "Mission", 20, "NPC", "7", "column Reward: row 20: the I reward goes to client 7, who is not certainly hired before this mission" },
        { "Mission", 11, "Reward", "C210", "column Reward: row 20: the I reward goes to client 3" },
        { "Mission", 20, "NPC", "0", "column Reward: row 20: an I reward goes to the client, and client 0 is no staff member 2..57" },
        { "Mission", 2, "Requirement", "K2@X3@X7", "column Requirement: row 2: staff member 7 is not certainly hired before this mission" },
        // missions: K asks for an enemy the player can meet by then
        { "Mission", 7, "Requirement", "K107@X1@X99", "column Requirement: row 7: enemy 107 stands in no adventure opened before this mission" },
        { "Mission", 24, "Requirement", "K10@X5@X99", "column Requirement: row 24: enemy 10 stands in no adventure opened before this mission" },
        // (the Stone Lord is the sunken throne's second special, and a stage always ends with its first)
        { "Mission", 244, "Requirement", "K57@X1@X99", "column Requirement: row 244: enemy 57 stands in no adventure opened before this mission" },
        // missions: everything a requirement needs has a source by the time the chain asks for it
        { "Mission", 15, "Reward", "C170@S5@A3@R726", "column Requirement: row 16: no player gets past this mission: its recipe needs 276: no adventure opened by then yields it, no mission paid by then gives it and its recipe is not taught yet" },
        { "Mission", 2, "Reward", "C600@R201@R211@R221@R231@R301@R501", "column Requirement: row 5: no player gets past this mission: the element stone 1007 for 302 needs 271" },
        { "Mission", 2, "Reward", "C600@R201@R211@R221@R231@R301@R501@R271@R272@R273@R275", "column Requirement: row 18: no player gets past this mission: the recipe of 401 needs 274" },
        { "Mission", 46, "Reward", "C500@A8@R203@R223@R307@R359", "column Requirement: row 53: no player gets past this mission: the element stone 1032 for 308 needs 243: no adventure opened by then yields it, no mission paid by then gives it and its recipe is not taught yet" },
        // (the Elder Cinder Drake of the sunken throne drops phoenix ash, but the stages past the meadow's are won by play, no source)
        { "Mission", 183, "Requirement", "G73@N1", "column Requirement: row 183: no player gets past this mission: no adventure opened by then yields it, no mission paid by then gives it" },
        { "Mission", 3, "Reward", "C300@R241@R603", "column Requirement: row 4: no player gets past this mission: gear 302 is asked for before its recipe is taught" },
        // Traditional Chinese in Taiwan's words and one form of each character
        { "Language", 199, "Text_tw", "全屏", "column Text_tw: row 199: \"全屏\" is the mainland form; Taiwan writes \"全螢幕\"" },
        { "Skill_boss", 20, "Detail_tw", "可以在員工詳情視窗中替員工改名。", "column Detail_tw: row 20: \"詳情\" is the mainland form" },
        { "Tutor", 1, "Text_tw", "這是建造窗口。", "column Text_tw: row 1: \"窗口\" is the mainland form; Taiwan writes \"視窗\"" },
        { "ShopItem", 1, "Name_tw", "鍛造臺", "column Name_tw: row 1: \"造臺\" is the mainland form; Taiwan writes \"造檯\"" },
        { "Advanture", 8, "Name_tw", "鹽沼濕地", "column Name_tw: row 8: \"濕\" is the mainland form" },
        { "Staff", 3, "IdleLine3_tw", "最狠的一擊留着給大傢伙。", "column IdleLine3_tw: row 3: \"着\" is the mainland form" },
    };

    /// <summary>
    /// One edit may break several rules, and each can have its own entry: the 'Stray' put at enemy
    /// 85 is expected once for standing in no adventure and once for having no picture.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_shipped_tables_is_reported_where_it_is(string table, int id, string? column, string value, string expected)
    {
        Edit(table, id, column, value);
        var errors = Errors();
        // One matching error is enough, so side effects of the edit do not fail the case. The file
        // name must be in the same message as the fragment; otherwise the same wording about
        // another table would pass.
        Assert.Contains(errors, e => e.Contains(expected) && e.Contains(table + ".tsv"));
    }

    /// <summary>
    /// The pairs mark where a match must stop. 發工資 is caught, yet 員工資料 passes although 工資 stands
    /// inside it, across the two words 員工 and 資料. Curly quotation marks count as a fault and corner
    /// brackets do not.
    /// </summary>
    [Theory]
    [InlineData("在手工檯上可以鞣製成皮革。", null)]
    [InlineData("要回到標題畫面嗎？未儲存的進度將會遺失。", null)]
    [InlineData("儲存中……", null)]
    [InlineData("讀取存檔時質量不對", "質量")]
    [InlineData("點擊鼠標", "鼠標")]
    [InlineData("完成委託“巨人的足跡”。", "“")]
    [InlineData("有人說發工資了嗎？", "發工資")]
    [InlineData("員工資料", null)]
    [InlineData("完成委託「巨人的足跡」。", null)]
    public void Taiwan_wording_names_the_first_mainland_word(string text, string? mainland)
    {
        // Fault gives null for accepted wording, and '?.' carries that null on to be compared with
        // the null of the passing cases.
        Assert.Equal(mainland, TaiwanWordingCheck.Fault(text)?.Mainland);
    }

    /// <summary>
    /// Goes in two stages on one folder: first the columns that may be empty, then one that may
    /// not. The edits add up, so the order matters.
    /// </summary>
    [Fact]
    public void Connectives_are_read_only_in_their_own_languages()
    {
        // 357 is read in Japanese only and 358 in the two Chinese columns only; the other columns may stay empty.
        Edit("Language", 357, "Text_en", "");
        // 358 is the mirror case of 357: here the Japanese cell is the one that may be empty.
        Edit("Language", 358, "Text_jp", "");
        // This covers all tables, not just Language, so it also requires that the shipped content
        // has no error of any kind. A failure here may therefore come from an unrelated table.
        Assert.Empty(Errors());
        // The same row, now in a column where it is read. That shows row 358 is still checked and
        // was not simply exempted above.
        Edit("Language", 358, "Text_tw", "");
        Assert.Contains(Errors(), e => e.Contains("column Text_tw: row 358"));
    }

    /// <summary>
    /// The bool says whether the text is shown where pauses are allowed: 'wait@ for it' passes with
    /// true and is a fault with false. A colour needs eight hex digits, so '#ffd700' with six is
    /// refused while '#ffd700ff' passes. A closing tag must match the open one: '&lt;/color&gt;'
    /// after '&lt;size=20&gt;' is a fault, and so is one with nothing open.
    /// </summary>
    [Theory]
    [InlineData("plain text", false, null)]
    [InlineData("<color=#ffd700ff>Staff</color> button", false, null)]
    [InlineData("<size=20>big</size>", false, null)]
    [InlineData("wait@ for it", true, null)]
    [InlineData("wait@ for it", false, "pause mark")]
    [InlineData("ends with <", false, "ends with '<'")]
    [InlineData("<color=#ffd700>short</color>", false, "#rrggbbaa")]
    [InlineData("<b>bold</b>", false, "has no '='")]
    [InlineData("<font=x>a</font>", false, "neither color nor size")]
    [InlineData("<size=big>a</size>", false, "positive integer")]
    [InlineData("a</color>", false, "closes no tag")]
    [InlineData("<size=20>a</color>", false, "closes <size=…>")]
    [InlineData("<color=#ffffffff>a", false, "never closed")]
    [InlineData("<color=#ffffffff a", false, "not finished")]
    public void Markup_is_checked_as_the_widgets_read_it(string text, bool pauses, string? fault)
    {
        // The inline data carries a plain bool, which is turned into the checker's own mode here.
        string? got = WorldCheckKit.MarkupFault(text, pauses ? WorldCheckKit.Markup.Paused : WorldCheckKit.Markup.Plain);
        // Null means no fault was found. For the other cases a fragment is compared, so the
        // wording around it can change, while a null result fails them.
        if (fault is null) Assert.Null(got);
        else Assert.Contains(fault, got);
    }

    /// <summary>
    /// Tests both directions: a row dropped from the required list fails the first loop, and a free
    /// row added to it fails the second. 357 and 358 are required as rows even though some of their
    /// language cells may be empty.
    /// </summary>
    [Fact]
    public void Every_language_row_the_game_reads_is_required()
    {
        // A set, as the order of the required ids does not matter here and each id is looked up in
        // turn.
        var required = WorldLanguageCheck.Required.ToHashSet();
        // a few from each kind of use: buttons, joiners, bubbles, the clock rows, a scene label and the save notices
        foreach (int id in new[] { 1, 18, 67, 88, 141, 216, 232, 264, 357, 358, 359, 370, 372, 373, 374, 375, 163, 376, 377, 378, 379 })
            Assert.Contains(id, required);
        // free rows nobody reads stay optional
        foreach (int id in new[] { 213, 360, 361, 365 })
            Assert.DoesNotContain(id, required);
    }

    /// <summary>
    /// Guards against the world rules being switched off by a nearly empty folder, in which case
    /// faults would go unreported.
    /// </summary>
    [Fact]
    public void The_shipped_folder_is_held_to_the_world_rules()
    {
        // The world rules skip only a folder with no items, skills and characters at all.
        var report = new CheckReport();
        // The report is only there because ReadAll takes one; what counts is that the unchanged
        // copy is recognised as a world folder.
        Assert.True(WorldCheckKit.IsWorld(TableReader.ReadAll(_dir, report)));
        // Leaves Gear with its header and no rows. First() reads one line and closes the file
        // again before WriteAllText opens the same path.
        File.WriteAllText(PathOf("Gear"), File.ReadLines(PathOf("Gear")).First() + "\n");
        // Skill and Staff still have rows, so the rules must stay in force and miss item 112. Had
        // the empty Gear table turned them off, this error would be absent.
        Assert.Contains(Errors(), e => e.Contains("row 112 is named by the rules but missing"));
    }

    /// <summary>
    /// Puts in a mission that asks for nothing (Z0), starts no event, unlocks nothing and sits on
    /// tab 0, so the reward is the part under test. The cells go by position and must follow the
    /// column order of the Mission header.
    /// </summary>
    private void AddMission(int id, string reward)
    {
        // NPC, four names, four details, requirement, event, unlock, complete, reward, tab
        var cells = new[] { id.ToString(), "0", "t", "t", "t", "t", "d", "d", "d", "d", "Z0", "", "", "", reward, "0" };
        // Through PutRow, so a shipped mission of this id is replaced and not doubled.
        PutRow("Mission", cells);
    }

    /// <summary>Adds a whole row; a shipped row of the same id gives way to it.</summary>
    private void PutRow(string table, string[] cells)
    {
        // Drops a row of the same id, so the table does not end up with two. The header stays, as
        // its first cell is no number.
        var lines = File.ReadAllLines(PathOf(table)).Where(l => l.Split('\t')[0] != cells[0]).ToList();
        // The new row goes to the end of the file, out of id order.
        lines.Add(string.Join('\t', cells));
        File.WriteAllLines(PathOf(table), lines);
    }

    /// <summary>
    /// Cast entries are separated by '&amp;' and begin with a staff id before the '@'. The bad id
    /// 70 stands in the second entry, so a check that stopped after the first would miss it. An
    /// empty mission cell is accepted, while 400 must exist.
    /// </summary>
    [Theory]
    [InlineData("2@0&100@1", "", null)]
    [InlineData("2@0&70@1", "", "column Cast: row 5: staff member 70 has no row in Staff")]
    [InlineData("2@0", "400", "column Mission: row 5: mission 400 has no row in Mission")]
    public void What_an_event_names_has_a_row(string cast, string mission, string? fault)
    {
        // Column order is id, mission, cast and then one text for each of the four languages.
        PutRow("Event", new[] { "5", mission, cast, "0&hi", "0&hi", "0&hi", "0&hi" });
        // Replacing event 5 can upset other rules, such as the one that an event and its mission
        // name each other. The filter keeps the missing-row reports of this row, so the passing
        // case is not failed by those.
        var mine = Errors().Where(e => e.Contains("Event.tsv") && e.Contains("row 5:") && e.Contains("has no row")).ToList();
        if (fault is null) Assert.Empty(mine);
        else Assert.Contains(mine, e => e.Contains(fault));
    }

    /// <summary>
    /// Each case names one id without a row, in Requirement, Reward or Unlock. Where several tokens
    /// are joined by '@' the bad one comes last: in 'C100@G11^2@A45' the money and the item are
    /// fine and adventure 45 is reported, so the tokens behind the first are looked up too.
    /// </summary>
    [Theory]
    [InlineData("K10@X3@X99", "M5", "C100@A4", null)]
    [InlineData("K90@X3@X99", "", "C100", "column Requirement: row 200: enemy 90 has no row in Enemy")]
    [InlineData("W999@N1", "", "C100", "column Requirement: row 200: item 999 has no row in Gear")]
    [InlineData("S499@X2", "", "C100", "column Requirement: row 200: skill 499 has no row in Skill")]
    [InlineData("Z0", "", "C100@R999", "column Reward: row 200: item 999 has no row in Gear")]
    [InlineData("Z0", "", "C100@S60", "column Reward: row 200: staff member 60 has no row in Staff")]
    [InlineData("Z0", "", "C100@G11^2@A45", "column Reward: row 200: adventure 45 has no row in Advanture")]
    [InlineData("Z0", "M5@M400", "C100", "column Unlock: row 200: mission 400 has no row in Mission")]
    public void What_a_mission_names_has_a_row(string requirement, string unlock, string reward, string? fault)
    {
        // Row 200 is replaced as a whole, so nothing of a shipped mission with that id can affect
        // the result. NPC is 2 and Tab is 1.
        PutRow("Mission", new[] { "200", "2", "t", "t", "t", "t", "d", "d", "d", "d", requirement, "", unlock, "", reward, "1" });
        // Gives M5 a simple mission to point at, in place of a shipped row 5. The test is on the
        // text, so a later case with 'M50' would set it up as well.
        if (unlock.Contains("M5")) AddMission(5, "C10");
        // The filter goes by row number and not by table or wording, so the passing case requires
        // that no rule at all complains about a row 200.
        var mine = Errors().Where(e => e.Contains("row 200:")).ToList();
        if (fault is null) Assert.Empty(mine);
        else Assert.Contains(mine, e => e.Contains(fault));
    }

    /// <summary>
    /// The first case is the working pair, and each of the others spoils one thing in it. Pay is
    /// held against a fixed cost: 400 covers the 305 of mission 0 and 250 does not; 500 covers the
    /// 405 of mission 1 and 300 does not. Likewise six of item 11 are enough for the first 451,
    /// which needs 2, and one is not.
    /// </summary>
    [Theory]
    [InlineData("C400@S2@R451@G11^6@A0", "C500@A1", null)]
    [InlineData("C250@S2@R451@G11^6@A0", "C500@A1", "mission 0 pays 250, the bench, the first chest and the first job cost 305")]
    [InlineData("C400@R451@G11^6@A0", "C500@A1", "mission 0 must hire staff member 2")]
    [InlineData("C400@S2@R301@G201^6@A0", "C500@A1", "mission 0 must teach a handwork weapon")]
    [InlineData("C400@S2@R451@G11^1@A0", "C500@A1", "mission 0 gives 1 of item 11, the first 451 needs 2")]
    [InlineData("C400@S2@R451@G11^6@A0", "C300@A1", "mission 1 pays 300, the horse station and the first ride cost 405")]
    public void The_first_missions_pay_for_the_tutorials_first_steps(string first, string second, string? fault)
    {
        // Both missions are replaced, also where a case spoils only one, so the outcome does not
        // depend on the shipped rewards.
        AddMission(0, first);
        AddMission(1, second);
        // The rows from AddMission have an empty Unlock and ask for Z0, which breaks chain rules
        // such as mission 0 having to list mission 1. Keeping to the Reward column leaves those
        // reports out. The space after the number keeps 'mission 1 ' from matching missions 10 to
        // 19.
        var mine = Errors().Where(e => (e.Contains("mission 0 ") || e.Contains("mission 1 ")) && e.Contains("column Reward")).ToList();
        // The passing case demands that no Reward report names either mission, while a failing
        // case needs just one that holds the fragment.
        if (fault is null) Assert.Empty(mine);
        else Assert.Contains(mine, e => e.Contains(fault) && e.Contains("column Reward"));
    }
}
