/*
 * Runs the save child in its own process, so that tests can see how two games compete for one data
 * folder. The constructor starts it and collects its output in the background; a test then calls
 * FirstLine to learn how it fared, and ExitCode or Kill to see it end.
 */
using System.Diagnostics;

namespace Emberwright.Game.Tests.Save;

/// <summary>A second game process on a data folder: the save child, started and stopped by the tests.</summary>
internal sealed class ChildGame : IDisposable
{
    private readonly Process _p;
    private readonly List<string> _lines = new();
    private readonly ManualResetEventSlim _first = new();

    public ChildGame(string folder, bool hold)
    {
        string child = Path.Combine(AppContext.BaseDirectory, "Emberwright.SaveCrashChild.dll");
        // An unset or empty variable falls back to the dotnet found on the path.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        psi.ArgumentList.Add(child);
        psi.ArgumentList.Add(folder);
        if (hold) psi.ArgumentList.Add("hold");
        _p = Process.Start(psi)!;
        _p.OutputDataReceived += (_, e) =>
        {
            // A null marks the end of the output and is not a line. The handler runs on another
            // thread, hence the lock.
            if (e.Data == null) return;
            lock (_lines) _lines.Add(e.Data);
            _first.Set();
        };
        _p.BeginOutputReadLine();
    }

    /// <summary>The child's first line ("held", "busy ...", "open n"), waiting for it.</summary>
    public string FirstLine()
    {
        Assert.True(_first.Wait(TimeSpan.FromSeconds(30)), "the child said nothing");
        lock (_lines) return _lines[0];
    }

    public int ExitCode()
    {
        Assert.True(_p.WaitForExit(30_000), "the child did not end");
        return _p.ExitCode;
    }

    public void Kill()
    {
        _p.Kill();
        _p.WaitForExit();
    }

    public void Dispose()
    {
        // A child still holding the folder must not outlive its test, or later tests would find
        // the folder busy.
        if (!_p.HasExited) Kill();
        _p.Dispose();
    }
}
