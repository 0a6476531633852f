using Emberwright.Engine;
using System.Reflection;
using Emberwright.Tools.DataBuilder.Checks;

namespace Emberwright.Tools.DataBuilder;

/// <summary>Reads and checks the tables, then writes the game-data file and the three fresh save slots.</summary>
public static class Builder
{
    public const string DataFile = "data.ember";
    public const int Slots = 3;

    /// <summary>Every check of this assembly, in name order.</summary>
    public static IReadOnlyList<ITableCheck> DiscoverChecks() =>
        typeof(ITableCheck).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(ITableCheck).IsAssignableFrom(t)
                        && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (ITableCheck)Activator.CreateInstance(t)!)
            .ToList();

    /// <summary>Reads the tables of <paramref name="dataDir"/> and runs every check.</summary>
    public static TableSet Check(string dataDir, CheckReport report)
    {
        var tables = TableReader.ReadAll(dataDir, report);
        foreach (var check in DiscoverChecks())
        {
            try { check.Check(tables, report); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                report.Error(dataDir, 0, null, $"check {check.GetType().Name} failed: {e.GetType().Name}: {e.Message}");
            }
        }
        return tables;
    }

    /// <summary>0 when the files were written; 1 with the errors on <paramref name="errors"/> otherwise.</summary>
    public static int Run(string dataDir, string outDir, TextWriter log, TextWriter errors)
    {
        var report = new CheckReport();
        var tables = Check(dataDir, report);
        if (report.Failed)
        {
            foreach (var e in report.Errors) errors.WriteLine(e);
            errors.WriteLine($"DataBuilder: {report.Errors.Count} table error(s); nothing written");
            return 1;
        }
        Directory.CreateDirectory(outDir);
        FileSafety.WriteAtomically(Path.Combine(outDir, DataFile), SysImage.Write(tables.ToSys()));
        // Fresh records: playerName stays null, so the slot list offers a new game.
        byte[] slot = UserImage.Write(new User());
        for (int i = 0; i < Slots; i++) FileSafety.WriteAtomically(Path.Combine(outDir, "emberSave" + i), slot);
        int rows = tables.All.Sum(t => t.Rows.Count);
        log.WriteLine($"DataBuilder: {rows} rows in {tables.All.Count} tables -> {Path.Combine(outDir, DataFile)} and {Slots} slots");
        return 0;
    }
}
