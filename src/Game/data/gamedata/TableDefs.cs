/*
 * Describes the layout of the game-data tables as one static list, from which SysImage takes the
 * names, order and row counts of the image. Each entry builds its header with Cols and Text, and
 * marks its number columns through Col constants, which must agree with the positions the header
 * produces. Inserting a column therefore shifts the later ones and needs the matching constants
 * moved. The order of All is the file order, and SysImage assigns tables by that index.
 */
namespace Emberwright;

/// <summary>What one game-data table looks like as text: its field, row count, header and number columns.
/// The data builder reads content/data by it and the game checks the loaded image against it.</summary>
public sealed class TableDef
{
    /// <summary>
    /// Serves both as the member name in SysImage.Shape and as the stem of FileName, so a changed
    /// spelling or letter case alters both.
    /// </summary>
    public required string Name { get; init; }
    /// <summary>
    /// Counts ids, including those whose row is null: 35 means ids 0..34. SysImage.Read rejects an
    /// image whose table has another length.
    /// </summary>
    public required int Rows { get; init; }
    /// <summary>Stored column names, without the leading id.</summary>
    public required string[] Columns { get; init; }
    /// <summary>Stored columns that hold decimal integers when filled.</summary>
    public int[] IntColumns { get; init; } = Array.Empty<int>();
    /// <summary>Stored columns that hold decimal reals when filled.</summary>
    public int[] RealColumns { get; init; } = Array.Empty<int>();

    /// <summary>
    /// Keeps the case of Name, so the table food gives "food.tsv".
    /// </summary>
    public string FileName => Name + ".tsv";

    /// <summary>Stored column number of a header name; -1 when the table has no such column.</summary>
    public int Column(string name) => Array.IndexOf(Columns, name);

    /// <summary>
    /// The suffix order is the language code 0..3, because GameText.Of adds the code to the first
    /// column of the group. In Gear, Name_en is stored column 1, so language 2 reads column 3,
    /// Name_tw.
    /// </summary>
    private static string[] Text(string name) => new[] { name + "_en", name + "_cn", name + "_tw", name + "_jp" };
    /// <summary>
    /// Both ends are included, hence the + 1: Range(9, 11) gives 9, 10, 11.
    /// </summary>
    private static int[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();
    /// <summary>
    /// Flattens the parts in order, splicing a Text group in as four columns: Skill gets 4 + 4 + 1
    /// = 9, with MasterEXP at column 8. A part that is neither a string nor a string array fails
    /// the cast.
    /// </summary>
    private static string[] Cols(params object[] parts) =>
        parts.SelectMany(p => p is string[] a ? a : new[] { (string)p }).ToArray();

    /// <summary>The sixteen tables in file order.</summary>
    public static readonly TableDef[] All =
    {
        new() { Name = "Gear", Rows = 1130,
            Columns = Cols("ItemCode", Text("Name"), Text("Detail"), "ATK", "MATK", "Grow", "GrowAttribute", "Skill", "Price",
                "CraftTime", "Hands", "Material1", "MaterialNeed1", "Material2", "MaterialNeed2", "Material3", "MaterialNeed3"),
            IntColumns = new[] { Col.Gear.ItemCode }.Concat(Range(Col.Gear.ATK, Col.Gear.MaterialNeed3)).ToArray() },
        new() { Name = "Skill", Rows = 528, Columns = Cols(Text("Name"), Text("Detail"), "MasterEXP"),
            IntColumns = new[] { Col.Skill.MasterEXP } },
        new() { Name = "Status", Rows = 35, Columns = Text("Name") },
        new() { Name = "Language", Rows = 380, Columns = Text("Text") },
        new() { Name = "NewGameLines", Rows = 18, Columns = Text("Text") },
        new() { Name = "Enemy", Rows = 278,
            Columns = Cols(Text("Name"), Text("Detail"), "JP", "Drop1", "Drop2", "Drop3", "ATK", "DEF", "magic", "MATK", "MDEF",
                "HP", "STR", "DEX", "INT", "VIT", "LUK", "Skill1", "Skill2", "Skill3", "Skill4", "Skill5", "SkillRate"),
            IntColumns = Range(Col.Enemy.JP, Col.Enemy.Skill5), RealColumns = new[] { Col.Enemy.SkillRate } },
        new() { Name = "Staff", Rows = 164,
            Columns = Cols(Text("Name"), "HP", "STR", "DEX", "INT", "VIT", "LUK", Text("IdleLine1"), Text("IdleLine2"),
                Text("IdleLine3"), Text("Detail")),
            IntColumns = Range(Col.Staff.HP, Col.Staff.LUK) },
        new() { Name = "Tutor", Rows = 59, Columns = Text("Text") },
        new() { Name = "Skill_boss", Rows = 22, Columns = Cols(Text("Name"), Text("Detail"), "Price"),
            IntColumns = new[] { Col.Skill_boss.Price } },
        new() { Name = "ShopItem", Rows = 8, Columns = Cols(Text("Name"), Text("Detail"), "Price"),
            IntColumns = new[] { Col.ShopItem.Price } },
        new() { Name = "Title", Rows = 54, Columns = Cols(Text("Name"), Text("MagicName")) },
        new() { Name = "Mission", Rows = 309,
            Columns = Cols("NPC", Text("Name"), Text("Detail"), "Requirement", "Event", "Unlock", "Complete", "Reward", "Tab"),
            IntColumns = new[] { Col.Mission.NPC, Col.Mission.Event, Col.Mission.Tab } },
        new() { Name = "food", Rows = 33, Columns = Text("Name") },
        new() { Name = "Event", Rows = 69, Columns = Cols("Mission", "Cast", Text("Script")), IntColumns = new[] { Col.Event.Mission } },
        new() { Name = "Advanture", Rows = 40,
            Columns = Cols(Text("Name"), "Enemy0", "Enemy1", "Enemy2", "Enemy3", "Enemy4", "Tree1", "Tree2", "Tree3",
                "Mine1", "Mine2", "Mine3", "Chest1", "Chest2", "Chest3", "Chest4", "Chest5", "Chest6", "Chest7", "Chest8",
                "Special1", "Special2", "SpecialRate1", "SpecialRate2", "MineTemplate", "TreeTemplate"),
            IntColumns = Range(Col.Advanture.Enemy0, Col.Advanture.TreeTemplate) },
        new() { Name = "Achievemnt", Rows = 131, Columns = Cols(Text("Name"), Text("Detail")) },
    };
}
