/*
 * Turns the tab-separated table files into rows that the checks look up and the build copies into
 * the game-data object. TableReader.ReadAll reads one file per TableDef; faults in the content go
 * to the CheckReport instead of being thrown, and the faulty row, or the whole table when its file
 * or header is unusable, is left out. A table therefore exists for every definition, though it may
 * be empty. TableSet then finds tables by name, and ToSys fills the engine's arrays by row id.
 */
using System.Text;

namespace Emberwright.Tools.DataBuilder;

/// <summary>One row of a table as read from its text file.</summary>
public sealed class TableRow
{
    public required int Id { get; init; }
    /// <summary>1-based line of the row in its file.</summary>
    public required int Line { get; init; }
    /// <summary>The stored cells, unescaped (stored column k is cell k).</summary>
    public required string[] Cells { get; init; }
}

/// <summary>One game-data table as read from content/data.</summary>
public sealed class Table
{
    public required TableDef Def { get; init; }
    public required string FilePath { get; init; }
    public required IReadOnlyList<TableRow> Rows { get; init; }
    /// <summary>
    /// Built by the first Row call and kept from then on, so Row must not be called while Rows is
    /// still being filled.
    /// </summary>
    private Dictionary<int, TableRow>? _byId;

    public string Name => Def.Name;

    /// <summary>The row with that id, or null.</summary>
    public TableRow? Row(int id)
    {
        // Grouping keeps the first row of a repeated id, where a plain ToDictionary would throw.
        _byId ??= Rows.GroupBy(r => r.Id).ToDictionary(g => g.Key, g => g.First());
        return _byId.GetValueOrDefault(id);
    }

    /// <summary>Stored column number of a header name; -1 when the table has no such column.</summary>
    public int Column(string name) => Def.Column(name);
}

/// <summary>All sixteen tables, by name.</summary>
public sealed class TableSet
{
    public IReadOnlyList<Table> All { get; }
    private readonly Dictionary<string, Table> _byName;

    public TableSet(IReadOnlyList<Table> all)
    {
        All = all;
        _byName = all.ToDictionary(t => t.Name, StringComparer.Ordinal);
    }

    /// <summary>
    /// Names match by exact case, as in "food" against "Gear"; an unknown name throws
    /// KeyNotFoundException.
    /// </summary>
    public Table this[string name] => _byName[name];

    /// <summary>The game-data object these tables make.</summary>
    public MyDbpass_Sys.Sys ToSys()
    {
        var sys = new MyDbpass_Sys.Sys();
        var arrays = SysImage.TablesOf(sys);
        // Array i belongs to SysImage.Tables[i], so the table is fetched by that name and the
        // order of All does not matter. Ids without a row keep what the new Sys object holds
        // there.
        for (int i = 0; i < All.Count; i++)
        {
            var table = _byName[SysImage.Tables[i].Name];
            foreach (var row in table.Rows)
                if (row.Id >= 0 && row.Id < arrays[i].Length) arrays[i][row.Id] = new List<string>(row.Cells);
        }
        return sys;
    }
}

/// <summary>Reads the tables' text files and reports every fault with file, line and column.</summary>
public static class TableReader
{
    /// <summary>
    /// The second argument makes invalid bytes throw DecoderFallbackException, which Read reports;
    /// the default would quietly put replacement characters into the texts.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public static TableSet ReadAll(string dataDir, CheckReport report)
    {
        var tables = new List<Table>();
        foreach (var def in TableDef.All)
            tables.Add(Read(def, Path.Combine(dataDir, def.FileName), report));
        return new TableSet(tables);
    }

    public static Table Read(TableDef def, string path, CheckReport report)
    {
        var rows = new List<TableRow>();
        // The table shares this list, so each early return below hands back a usable table with
        // the rows read so far, which is none.
        var table = new Table { Def = def, FilePath = path, Rows = rows };
        string text;
        try { text = StrictUtf8.GetString(File.ReadAllBytes(path)); }
        catch (FileNotFoundException) { report.Error(path, 0, null, $"table {def.Name} is missing"); return table; }
        catch (DirectoryNotFoundException) { report.Error(path, 0, null, $"table {def.Name} is missing"); return table; }
        catch (DecoderFallbackException) { report.Error(path, 0, null, "the file is not valid UTF-8"); return table; }
        // GetString keeps a byte order mark, and with it the first header cell would not equal
        // "id".
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];

        string[] lines = text.Split('\n');
        bool headerSeen = false;
        var seen = new Dictionary<int, int>();
        string[] expected = new[] { "id" }.Concat(def.Columns).ToArray();
        for (int n = 0; n < lines.Length; n++)
        {
            // Accepts both CRLF and LF line ends. Blank and "#" lines are skipped below but still
            // counted, so reported numbers match the file.
            string line = lines[n].EndsWith('\r') ? lines[n][..^1] : lines[n];
            int lineNo = n + 1;
            if (line.Length == 0 || line[0] == '#') continue;
            string[] raw = line.Split('\t');
            if (!headerSeen)
            {
                headerSeen = true;
                if (!raw.SequenceEqual(expected))
                {
                    // Reports only the first differing column, padding the shorter side with
                    // "(nothing)". The rows are not read after that, since their cells could not
                    // be matched to columns.
                    for (int c = 0; c < Math.Max(raw.Length, expected.Length); c++)
                    {
                        string got = c < raw.Length ? raw[c] : "(nothing)";
                        string want = c < expected.Length ? expected[c] : "(nothing)";
                        if (got != want) { report.Error(path, lineNo, c < expected.Length ? want : got, $"header column {c + 1} is \"{got}\", expected \"{want}\""); break; }
                    }
                    return table;
                }
                continue;
            }
            if (raw.Length != expected.Length)
            {
                report.Error(path, lineNo, null, $"row has {raw.Length} cells, the header {expected.Length}");
                continue;
            }
            if (!TryParseInt(raw[0], out int id))
            {
                report.Error(path, lineNo, "id", $"row id \"{raw[0]}\" is not a decimal integer");
                continue;
            }
            if (id < 0 || id >= def.Rows)
            {
                report.Error(path, lineNo, "id", $"row id {id} is outside 0..{def.Rows - 1}");
                continue;
            }
            if (seen.TryGetValue(id, out int first))
            {
                report.Error(path, lineNo, "id", $"row id {id} appears again (first on line {first})");
                continue;
            }
            // Noted before the cells are unescaped, so a second row with this id is reported even
            // when the first is dropped for a bad cell.
            seen.Add(id, lineNo);
            var cells = new string[def.Columns.Length];
            bool ok = true;
            for (int c = 0; c < cells.Length; c++)
            {
                // raw[0] is the id, so stored column c comes from raw[c + 1]. The loop goes on
                // after a fault to report every bad cell of the row.
                string? cell = Unescape(raw[c + 1], out string? fault);
                if (cell is null)
                {
                    report.Error(path, lineNo, def.Columns[c], fault!);
                    ok = false;
                }
                else cells[c] = cell;
            }
            if (ok) rows.Add(new TableRow { Id = id, Line = lineNo, Cells = cells });
        }
        if (!headerSeen) report.Error(path, 0, null, "the file has no header row");
        return table;
    }

    /// <summary>A decimal integer as the game parses it: an optional leading "-", then digits only.</summary>
    public static bool TryParseInt(string s, out int value)
    {
        value = 0;
        // Eleven characters is the length of "-2147483648". Longer strings fail even when only
        // zeros lengthen them; "99999999999" passes here but overflows in int.TryParse and fails
        // there.
        if (s.Length == 0 || s.Length > 11) return false;
        int i = s[0] == '-' ? 1 : 0;
        if (i == s.Length) return false;
        // Refuses "+5", which AllowLeadingSign alone would let through.
        for (int k = i; k < s.Length; k++) if (s[k] < '0' || s[k] > '9') return false;
        return int.TryParse(s, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out value);
    }

    /// <summary>A decimal real: optional "-", digits, optional "." and digits.</summary>
    public static bool TryParseReal(string s, out float value)
    {
        value = 0;
        int dot = s.IndexOf('.');
        string whole = dot < 0 ? s : s[..dot];
        string frac = dot < 0 ? "" : s[(dot + 1)..];
        // The whole part must fit an int or, if digits follow the dot, may be missing: ".5" and
        // "-.5" pass, while "-", "5." and "3000000000" fail.
        if (!TryParseInt(whole, out _) && !(whole is "" or "-" && frac.Length > 0)) return false;
        if (dot >= 0 && (frac.Length == 0 || frac.Any(ch => ch < '0' || ch > '9'))) return false;
        return float.TryParse(s, System.Globalization.NumberStyles.AllowLeadingSign | System.Globalization.NumberStyles.AllowDecimalPoint,
            System.Globalization.CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    /// <summary>Resolves \n, \t and \\; null with a reason for any other backslash.</summary>
    public static string? Unescape(string cell, out string? fault)
    {
        fault = null;
        int slash = cell.IndexOf('\\');
        if (slash < 0) return cell;
        var sb = new StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            char ch = cell[i];
            if (ch != '\\') { sb.Append(ch); continue; }
            if (i + 1 == cell.Length) { fault = "the cell ends with a lone backslash"; return null; }
            // Advancing i consumes the escaped character too, so two backslashes followed by n
            // give one backslash and the letter n, not a line break.
            char next = cell[++i];
            switch (next)
            {
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case '\\': sb.Append('\\'); break;
                default: fault = $"unknown escape \\{next}"; return null;
            }
        }
        return sb.ToString();
    }
}
