using System.Diagnostics;
using System.Text.Json;

namespace Emberwright.Game.Tests.Shop;

/// <summary>Runs the headless player as its own program on a data folder, as a player would start it.</summary>
internal static class PlaytestProcess
{
    /// <summary>The player's exit code, its JSON lines and its log (standard error). A non-empty script is written
    /// into the data folder and passed with --script.</summary>
    public static (int code, List<JsonElement> lines, string err) Run(string dataDir, string script, params string[] args) =>
        RunFor(120, dataDir, script, args);

    /// <summary>As <see cref="Run"/>, for a run that may take up to <paramref name="seconds"/> of wall time.</summary>
    public static (int code, List<JsonElement> lines, string err) RunFor(int seconds, string dataDir, string script, params string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Playtest.dll"));
        psi.ArgumentList.Add("--data");
        psi.ArgumentList.Add(dataDir);
        if (script.Length > 0)
        {
            string path = Path.Combine(dataDir, "script.txt");
            File.WriteAllText(path, script);
            psi.ArgumentList.Add("--script");
            psi.ArgumentList.Add(path);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var errTask = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(seconds * 1000), "the player did not finish");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (p.ExitCode, lines, errTask.Result);
    }
}
