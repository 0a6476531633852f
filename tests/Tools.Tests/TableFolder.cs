using Emberwright.Tools.DataBuilder;

namespace Emberwright.Tools.Tests;

/// <summary>A temporary table folder with every table's header and no rows; tests add the rows they need and build.</summary>
public sealed class TableFolder : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ember-tf-" + Guid.NewGuid().ToString("N"));
    public string Data => Path.Combine(_dir, "data");

    public TableFolder()
    {
        Directory.CreateDirectory(Data);
        foreach (var def in TableDef.All)
            File.WriteAllText(Path.Combine(Data, def.FileName), "id\t" + string.Join('\t', def.Columns) + "\n");
    }

    public void Add(string table, params string[] cells) =>
        File.AppendAllText(Path.Combine(Data, table + ".tsv"), string.Join('\t', cells) + "\n");

    /// <summary>Runs the builder on the folder: its exit code and its error output.</summary>
    public (int Code, string Errors) Build()
    {
        var errors = new StringWriter();
        int code = Builder.Run(Data, Path.Combine(_dir, "out"), new StringWriter(), errors);
        return (code, errors.ToString());
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
