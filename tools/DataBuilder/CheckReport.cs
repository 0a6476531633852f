namespace Emberwright.Tools.DataBuilder;

/// <summary>Collects table errors as build messages naming file, line and column.</summary>
public sealed class CheckReport
{
    private readonly List<string> _errors = new();

    public IReadOnlyList<string> Errors => _errors;
    public bool Failed => _errors.Count > 0;

    /// <summary>An error at a stored column of a row (row null: the table as a whole; column -1: the row id).</summary>
    public void Error(Table table, TableRow? row, int column, string message) =>
        Error(table.FilePath, row?.Line ?? 0, column < 0 ? "id" : column < table.Def.Columns.Length ? table.Def.Columns[column] : $"#{column}",
            row is null ? message : $"row {row.Id}: {message}");

    public void Error(Table table, TableRow? row, string column, string message) =>
        Error(table.FilePath, row?.Line ?? 0, column, row is null ? message : $"row {row.Id}: {message}");

    // The form MSBuild recognises, so a table fault fails the build and points at the file.
    public void Error(string file, int line, string? column, string message)
    {
        string where = line > 0 ? $"{file}({line})" : file;
        string col = column is null ? "" : $"column {column}: ";
        _errors.Add($"{where}: error EMBERDATA: {col}{message}");
    }
}
