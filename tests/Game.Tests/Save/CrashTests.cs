/*
 * Kills a saving child process again and again at random moments and checks that the slot still
 * opens with a complete record. Each round starts a child on the same folder, waits for its first
 * save, kills it after a short random delay and then opens the slot in this process. The number
 * read in one round is the number the next child must report on opening, so the rounds build on
 * each other and a record lost in between is noticed.
 */
using Emberwright.Engine;
using System.Diagnostics;
using Xunit.Abstractions;

namespace Emberwright.Game.Tests.Save;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That matters because the folder lock is
/// held by the process as a whole.
/// </summary>
[Collection("Data folder")]
public class CrashTests : SaveTestBase
{
    private readonly ITestOutputHelper _output;

    public CrashTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// A value that is missing, not a number, zero or negative gives 200 rounds.
    /// </summary>
    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("EMBERWRIGHT_CRASH_KILLS"), out int k) && k > 0 ? k : 200;

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_last_record_or_the_one_before()
    {
        string child = Path.Combine(AppContext.BaseDirectory, "Emberwright.SaveCrashChild.dll");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        // The fixed seed repeats the same delays in each run, though the exact point a kill hits
        // still depends on the machine.
        var random = new Random(20261226);
        int expectedStart = 0, midSave = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            var lines = new List<string>();
            var firstSave = new ManualResetEventSlim();
            var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(child);
            psi.ArgumentList.Add(Dir);
            using var p = Process.Start(psi)!;
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (lines) lines.Add(e.Data);
                if (e.Data.StartsWith("saved ")) firstSave.Set();
            };
            p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add("stderr: " + e.Data); };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();

            bool started = firstSave.Wait(TimeSpan.FromSeconds(30));
            if (started) Thread.Sleep(random.Next(0, 25));
            if (started && random.Next(4) == 0) Thread.SpinWait(random.Next(1, 200_000));
            p.Kill();
            // Without a timeout this also waits until the redirected output has been read to its
            // end, so the lines checked below are complete.
            p.WaitForExit();
            Assert.True(started, "the child never saved: " + string.Join(" | ", lines));

            string[] seen;
            lock (lines) seen = lines.ToArray();
            Assert.Equal("open " + expectedStart, seen[0]);
            int lastReported = seen.Where(l => l.StartsWith("saved ")).Select(l => int.Parse(l[6..])).Last();
            Assert.DoesNotContain(seen, l => l.StartsWith("failed") || l.StartsWith("stderr"));
            // A temp or backup file left behind shows that the kill came before a save had cleaned
            // up after itself.
            if (Directory.GetFiles(Dir, "emberSave0temp*").Length > 0 || File.Exists(PathOf("emberSave0BackUp"))) midSave++;
            // The killed game took the folder; the system dropped its lock with it.
            Assert.Equal(DataFolderLock.State.Held, DataFolderLock.Acquire(Dir, out _));
            // The lock has to be given back, or the next child could not open the folder.
            DataFolderLock.Release();

            ClearLog();
            var opened = new MyDbpass_User(0).user;

            Assert.DoesNotContain(Log, l => l.Contains("Failed,Deserialize failed") || l.Contains("doesn't exist"));
            Assert.Empty(Directory.GetFiles(Dir, "*.damaged*"));
            // A save can be finished on disk before the child has printed its line. If the last
            // line was "saved 41", both 41 and 42 are therefore correct.
            Assert.InRange(opened.money, lastReported, lastReported + 1);
            Assert.Equal(TestImage.Fingerprint(Records.Numbered(opened.money)), TestImage.Fingerprint(opened));
            expectedStart = opened.money;
        }

        _output.WriteLine($"{Kills} kills, {midSave} inside a save, last record {expectedStart}");
        // The kills must have landed inside saves, not only between them.
        Assert.True(midSave > 0, "no kill landed inside a save");
    }
}
