using System.Reflection;

namespace Emberwright.Tests.GameData;

// The named columns and the tables' headers are written in two places; these keep them in step.
public class ColumnNameTests
{
    private static IEnumerable<(string Name, int Value)> Constants(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .Select(f => (f.Name, (int)f.GetRawConstantValue()!));

    public static TheoryData<string> Tables() => new(TableDef.All.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_header_has_its_name_and_every_name_its_header(string table)
    {
        var def = TableDef.All.Single(t => t.Name == table);
        var cols = typeof(Col).GetNestedType(table) ?? throw new Xunit.Sdk.XunitException($"Col.{table} is missing");
        var named = Constants(cols).ToList();

        // A constant that shares a header's name (Name for Name_en, Skill for Skill1) sits on that header.
        foreach (var (name, value) in named)
        {
            int at = new[] { name, name + "_en", name + "0", name + "1", name + "1_en" }
                .Select(def.Column).FirstOrDefault(i => i >= 0, -1);
            if (at >= 0) Assert.True(at == value, $"Col.{table}.{name} is {value}, its header is column {at}");
        }
        // Every header is reachable by a name: its own, or its text column's base.
        for (int c = 0; c < def.Columns.Length; c++)
        {
            string header = def.Columns[c];
            string stem = header.EndsWith("_en") || header.EndsWith("_cn") || header.EndsWith("_tw") || header.EndsWith("_jp")
                ? header[..^3] : header;
            int offset = stem == header ? 0 : Array.IndexOf(new[] { "_en", "_cn", "_tw", "_jp" }, header[^3..]);
            Assert.True(named.Any(n => n.Name == stem && n.Value + offset == c)
                        || (stem != header && named.Any(n => n.Name == stem && n.Value == c - offset)),
                $"{table} column {c} \"{header}\" has no name in Col.{table}");
        }
    }

    [Fact]
    public void Every_named_table_is_a_table() =>
        Assert.All(typeof(Col).GetNestedTypes(), t => Assert.Contains(TableDef.All, d => d.Name == t.Name));

    [Fact]
    public void The_game_data_image_has_the_tables_of_the_definitions() =>
        Assert.Equal(TableDef.All.Select(t => (t.Name, t.Rows)), SysImage.Tables);
}
