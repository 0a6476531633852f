/*
 * Builds SQLite files with a fixed set of tables for the save tests. Tables holds the column
 * lists, and their order matters: Create turns each list into a CREATE TABLE statement, and Insert
 * pairs values with the same list by position. Create opens the connection, makes the tables, then
 * hands the connection to a callback that adds rows through Insert or Exec. PlayerRow and Row only
 * build value arrays in that column order and touch no database.
 */
using Microsoft.Data.Sqlite;

namespace Emberwright.Game.Tests.Save;

/// <summary>Builds old-format database saves the way the old game laid them out.</summary>
public static class OldDatabase
{
    /// <summary>
    /// Must stay above Tables, because static field initializers run in textual order and Tables
    /// reads this array. The order counts too: CraftingList takes the first four names, and
    /// shop_item adds a "_user" column for the first five, so "chest" gets none.
    /// </summary>
    private static readonly string[] Kinds = { "furnace", "forge", "handwork", "magic", "horse", "chest" };

    /// <summary>
    /// Both ends are included: Numbered("b", 0, 1) gives b0 and b1.
    /// </summary>
    private static IEnumerable<string> Numbered(string stem, int from, int to) => Enumerable.Range(from, to - from + 1).Select(i => stem + i);

    /// <summary>
    /// Adding or moving a column shifts what positional rows mean. user_data has 9 + 8 + 6 + 8 = 31
    /// columns, the length PlayerRow returns.
    /// </summary>
    public static readonly Dictionary<string, string[]> Tables = new()
    {
        ["material"] = new[] { "ID", "number" },
        ["user_data"] = new[] { "ID", "PlayerName", "tutorial", "money", "CraftingNumber", "DecorationLock", "storage", "BOSS", "Pet" }
            .Concat(Numbered("AdvChoice", 0, 7)).Concat(Numbered("BossSkills", 0, 5)).Concat(Numbered("decoration_", 0, 7)).ToArray(),
        ["gear_storage"] = GearColumns(),
        ["gear_onuse"] = GearColumns(),
        ["gear_temp"] = GearColumns().Append("OnUse").ToArray(),
        ["CraftingList"] = new[] { "ID" }.Concat(Kinds.Take(4).SelectMany(k => Numbered(k, 0, 3))).ToArray(),
        ["stuff"] = new[] { "ID", "Name", "HP", "HP_EXP", "STR", "STR_EXP", "DEX", "DEX_EXP", "INT", "INT_EXP", "VIT", "VIT_EXP", "LUK", "LUK_EXP" }
            .Concat(Numbered("skill", 0, 4)).Append("skillLock").ToArray(),
        ["stuff_enemy"] = new[] { "ID" }.Concat(Numbered("stuff", 0, 57)).ToArray(),
        ["stuff_skill"] = new[] { "ID" }.Concat(Numbered("stuff", 0, 57)).ToArray(),
        ["Advanture"] = new[] { "ID", "AdvPlayed" }.Concat(Numbered("m", 0, 13)).Concat(Numbered("e", 0, 4)).Concat(Numbered("b", 0, 1)).ToArray(),
        ["CraftAvailable"] = new[] { "ID", "available" },
        ["CraftGearCodeAvailable"] = new[] { "ID", "furnace", "forge", "handwork", "magic" },
        ["DecorationUsed"] = new[] { "ID" }.Concat(Numbered("Decoration", 0, 7)).ToArray(),
        ["EnemyAvailable"] = new[] { "ID", "available", "item0", "item1", "item2" },
        ["Mission"] = new[] { "ID", "mission" },
        ["shop_item"] = new[] { "ID" }.Concat(Kinds).Concat(Kinds.Take(5).Select(k => k + "_user")).Append("horse_item").Append("horse_auto").ToArray(),
    };

    private static string[] GearColumns() =>
        new[] { "ID", "gearID", "ATKname", "MATKname", "ATKmin", "ATKmax", "magic", "magic_ATK_min", "magic_ATK_max", "crafter", "price" };

    /// <summary>Creates the file with every table (except <paramref name="skip"/>) and runs <paramref name="fill"/> on it.</summary>
    public static void Create(string path, Action<SqliteConnection> fill, params string[] skip)
    {
        // Without pooling, disposing the connection really closes the file, so a test can then
        // open, move or delete it.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        foreach (var (table, cols) in Tables)
        {
            if (skip.Contains(table)) continue;
            // SQLite does not enforce the 20-character length, and ID is a plain int column
            // without a key, so duplicate IDs are accepted.
            var decl = cols.Select(col => col is "PlayerName" or "Name" ? $"\"{col}\" character(20)" : $"\"{col}\" int");
            Exec(c, $"CREATE TABLE \"{table}\" ({string.Join(", ", decl)})");
        }
        fill(c);
    }

    /// <summary>Inserts one row; values line up with the table's first columns, the rest are NULL.</summary>
    public static void Insert(SqliteConnection c, string table, params object?[] values)
    {
        // Needs at least one value and no more than the table has columns, or SQLite rejects the
        // statement; a name not in Tables throws.
        var cols = Tables[table].Take(values.Length).Select(x => $"\"{x}\"");
        using var cmd = c.CreateCommand();
        // Two values for "Mission" give INSERT INTO "Mission" ("ID", "mission") VALUES ($p0, $p1).
        cmd.CommandText = $"INSERT INTO \"{table}\" ({string.Join(", ", cols)}) VALUES ({string.Join(", ", values.Select((_, i) => "$p" + i))})";
        // A parameter whose value is a C# null cannot be executed, so null is sent as DBNull.
        for (int i = 0; i < values.Length; i++) cmd.Parameters.AddWithValue("$p" + i, values[i] ?? DBNull.Value);
        cmd.ExecuteNonQuery();
    }

    public static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>The player row: name, then tutorial 3, money 1500, CraftingNumber 2, DecorationLock 1, storage 30, BOSS 1, Pet 5,
    /// AdvChoice i = i % 4, BossSkills j = j - 1, decoration_k = k.</summary>
    public static object?[] PlayerRow(object? name) =>
        new object?[] { 0, name, 3, 1500, 2, 1, 30, 1, 5 }
            .Concat(Enumerable.Range(0, 8).Select(i => (object?)(i % 4)))
            .Concat(Enumerable.Range(0, 6).Select(j => (object?)(j - 1)))
            .Concat(Enumerable.Range(0, 8).Select(k => (object?)k)).ToArray();

    /// <summary>
    /// The callback's index starts at 0 after the ID: Row(1, 2, i =&gt; i * 10) gives 1, 0, 10.
    /// </summary>
    public static object?[] Row(int id, int cells, Func<int, object?> cell) =>
        new object?[] { id }.Concat(Enumerable.Range(0, cells).Select(cell)).ToArray();
}
