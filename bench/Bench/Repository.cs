namespace Emberwright.Bench;

/// <summary>The checkout the benchmarks run from, found by walking up from the program to the solution file.</summary>
internal static class Repository
{
    public static string? TryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Emberwright.sln"))) return d.FullName;
        return null;
    }

    public static string Root => TryRoot() ?? throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
}
