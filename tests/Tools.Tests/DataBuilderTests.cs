/*
 * Drives the table builder from text files to binary images. Every test gets a temporary data
 * folder holding a header-only file for each table, adds rows or damages files, then calls Run and
 * reads the exit code and error text. A good build is checked by reading the written images back;
 * a bad one must return 1 and name the place of the fault. The last theories call the number
 * parsers directly.
 */
using Emberwright.Tools.DataBuilder;
using Emberwright.Tools.DataBuilder.Checks;

namespace Emberwright.Tools.Tests;

public sealed class DataBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each its own folder and no rows
    /// leak from one test to another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ember-db-" + Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(_dir, "data");
    private string Out => Path.Combine(_dir, "out");

    public DataBuilderTests()
    {
        Directory.CreateDirectory(Data);
        foreach (var def in TableDef.All)
            File.WriteAllText(Path.Combine(Data, def.FileName), "id\t" + string.Join('\t', def.Columns) + "\n");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private void AddRow(string table, params string[] cells) =>
        File.AppendAllText(Path.Combine(Data, table + ".tsv"), string.Join('\t', cells) + "\n");

    /// <summary>
    /// Builds a row of the table's full width, so that only the chosen cell can be at fault. The
    /// callback gets the column index without id: in Skill, index 8 is MasterEXP, the tenth header
    /// column. Without a callback, or where it returns null, the cell is empty.
    /// </summary>
    private static string[] Row(string table, int id, Func<int, string>? cell = null)
    {
        var def = TableDef.All.Single(t => t.Name == table);
        return new[] { id.ToString() }.Concat(Enumerable.Range(0, def.Columns.Length).Select(c => cell?.Invoke(c) ?? "")).ToArray();
    }

    private (int Code, string Errors) Run()
    {
        var log = new StringWriter();
        var errors = new StringWriter();
        int code = Builder.Run(Data, Out, log, errors);
        return (code, errors.ToString());
    }

    [Fact]
    public void Build_writes_the_tables_and_three_fresh_slots()
    {
        AddRow("Language", "0", "Start", "开始", "開始", "スタート");
        // A single cell would fail the width check if the reader did not skip lines that start
        // with '#'.
        AddRow("Language", "# a comment line");
        // The doubled backslashes are C# escapes: the file holds a backslash and an n, which the
        // reader must turn into a real line feed.
        AddRow("Language", "379", "two\\nlines", "tab\\there", "back\\\\slash", "");
        AddRow("Enemy", Row("Enemy", 277, c => c == 28 ? "0.5" : c >= 8 ? "3" : "x"));
        // Adds a blank line and a row that end in carriage return and line feed. The blank line
        // must be skipped, and the last cell must come back as "d" with no carriage return on it.
        File.AppendAllText(Path.Combine(Data, "food.tsv"), "\r\n5\ta\tb\tc\td\r\n");

        var (code, errors) = Run();
        Assert.True(code == 0, errors);
        var sys = SysImage.Read(File.ReadAllBytes(Path.Combine(Out, "data.ember")));
        Assert.Equal(new[] { "Start", "开始", "開始", "スタート" }, sys.Language[0]);
        Assert.Equal(new[] { "two\nlines", "tab\there", "back\\slash", "" }, sys.Language[379]);
        // The image is indexed by id, so an id with no row leaves a null entry and does not shift
        // the others.
        Assert.Null(sys.Language[1]);
        Assert.Equal(29, sys.Enemy[277]!.Count);
        Assert.Equal("0.5", sys.Enemy[277]![28]);
        Assert.Equal(new[] { "a", "b", "c", "d" }, sys.food[5]);
        for (int i = 0; i < 3; i++)
        {
            var user = UserImage.Read(File.ReadAllBytes(Path.Combine(Out, "emberSave" + i)));
            Assert.Null(user.playerName);
            Assert.Empty(user.Storage);
        }
        // A leftover .tmp file would mean that a write was not carried through to its final name.
        Assert.Empty(Directory.GetFiles(Out, "*.tmp"));
    }

    /// <summary>
    /// Each case holds the table, one bad row, and two pieces of text that must both be in the
    /// errors: where it is and what is wrong. Status takes ids 0 to 34, so 35 is the first one too
    /// high.
    /// </summary>
    public static TheoryData<string, string[], string, string> Faults() => new()
    {
        { "Status", new[] { "35", "a", "b", "c", "d" }, "Status.tsv(2)", "outside 0..34" },
        { "Status", new[] { "-1", "a", "b", "c", "d" }, "column id", "outside" },
        { "Status", new[] { "x1", "a", "b", "c", "d" }, "column id", "not a decimal integer" },
        { "Status", new[] { "3", "a", "b", "c" }, "Status.tsv(2)", "4 cells, the header 5" },
        { "Status", new[] { "3", "a", "b\\x", "c", "d" }, "column Name_cn", "unknown escape \\x" },
        { "Status", new[] { "3", "a", "b", "c", "d\\" }, "column Name_jp", "lone backslash" },
        { "Skill", Row("Skill", 4, c => c == 8 ? "1 000" : "t"), "column MasterEXP", "row 4: \"1 000\" is not a decimal integer" },
        { "Skill", Row("Skill", 4, c => c == 8 ? "+5" : "t"), "column MasterEXP", "not a decimal integer" },
        { "Enemy", Row("Enemy", 9, c => c == 28 ? "0,5" : "1"), "column SkillRate", "not a decimal number" },
        { "Gear", Row("Gear", 1, c => c == 16 ? "two" : ""), "Gear.tsv(2): error EMBERDATA: column Hands", "not a decimal integer" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Table_faults_fail_the_build_naming_file_row_and_column(string table, string[] row, string where, string what)
    {
        AddRow(table, row);
        var (code, errors) = Run();
        Assert.Equal(1, code);
        Assert.Contains(where, errors);
        Assert.Contains(what, errors);
        Assert.False(Directory.Exists(Out), "nothing may be written when a table fails");
    }

    [Fact]
    public void Duplicate_id_names_both_lines()
    {
        AddRow("food", "3", "a", "b", "c", "d");
        AddRow("food", "3", "e", "f", "g", "h");
        var (code, errors) = Run();
        Assert.Equal(1, code);
        Assert.Contains("food.tsv(3)", errors);
        Assert.Contains("appears again (first on line 2)", errors);
    }

    [Fact]
    public void Wrong_header_or_missing_file_fails_the_build()
    {
        // The header differs from the expected name only in case, so names are compared exactly.
        // Both faults must show up in one run, which means the builder goes on after the first bad
        // table.
        File.WriteAllText(Path.Combine(Data, "Skill.tsv"), "id\tName_en\tName_cn\tName_tw\tName_jp\tDetail_en\tDetail_cn\tDetail_tw\tDetail_jp\tMasterExp\n");
        File.Delete(Path.Combine(Data, "Event.tsv"));
        var (code, errors) = Run();
        Assert.Equal(1, code);
        Assert.Contains("header column 10 is \"MasterExp\", expected \"MasterEXP\"", errors);
        Assert.Contains("table Event is missing", errors);
    }

    [Fact]
    public void Checks_are_found_in_the_builder_assembly()
    {
        Assert.Contains(Builder.DiscoverChecks(), c => c is NumberColumnsCheck);
    }

    [Fact]
    public void The_repository_tables_pass_every_check()
    {
        // Runs the checks on the real content without building any output, and prints all the
        // errors at once when it fails.
        var report = new CheckReport();
        Builder.Check(Path.Combine(Repository.Root, "content", "data"), report);
        Assert.True(!report.Failed, string.Join('\n', report.Errors));
    }

    /// <summary>
    /// 2147483647 is the largest int; one more must be refused and not wrap round to a negative
    /// number. Spaces and empty text are refused too.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("-12", true)]
    [InlineData("2147483647", true)]
    [InlineData("2147483648", false)]
    [InlineData("-", false)]
    [InlineData(" 1", false)]
    [InlineData("1.0", false)]
    [InlineData("", false)]
    public void Integers_are_strict_decimal(string text, bool ok) => Assert.Equal(ok, TableReader.TryParseInt(text, out _));

    /// <summary>
    /// Digits may be missing before the point but not after it, and exponents and NaN are refused
    /// although double.Parse can take them.
    /// </summary>
    [Theory]
    [InlineData("0.5", true)]
    [InlineData("-1.25", true)]
    [InlineData("3", true)]
    [InlineData(".5", true)]
    [InlineData("1.", false)]
    [InlineData("1e3", false)]
    [InlineData("NaN", false)]
    public void Reals_are_strict_decimal(string text, bool ok) => Assert.Equal(ok, TableReader.TryParseReal(text, out _));
}
