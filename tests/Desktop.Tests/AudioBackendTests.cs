using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>The MonoGame sound device with OpenAL's silent driver: opening it, playing, a clip it cannot take.</summary>
public class AudioBackendTests
{
    [Fact]
    public void Device_plays_and_an_unplayable_clip_stays_silent_alone()
    {
        UiTestEnvironment.Set("ALSOFT_DRIVERS", "null");
        var lines = new List<string>();
        // The log is shared by the whole test run: keep only what this test's own thread said.
        int me = Environment.CurrentManagedThreadId;
        void Sink(LogLevel l, string m) { if (Environment.CurrentManagedThreadId == me) lock (lines) lines.Add(m); }
        Debug.AddSink(Sink);
        try
        {
            AudioBackend.Open();
            if (AudioDevice.IsSilent)
            {
                // No OpenAL at all on this machine: the game runs silent, said once.
                Assert.Single(lines, m => m.StartsWith(AudioDevice.SilentLogLine));
                return;
            }
            var ok = new AudioSource { clip = new AudioClip("tone", 1, 22050, new short[22050]), loop = true, volume = 0.5f };
            ok.Play();
            Assert.True(ok.isPlaying);
            ok.Pause();
            ok.UnPause();
            ok.Stop();

            var odd = new AudioSource { clip = new AudioClip("odd-rate", 1, 96000, new short[960]) };
            odd.Play();
            odd.Play();
            Assert.True(odd.isPlaying); // its own clock still runs
            Assert.False(AudioDevice.IsSilent); // the device stays on for every other sound
            Assert.Single(lines, m => m.StartsWith("Sound 'odd-rate' cannot be played"));
            ok.Play();
            Assert.True(ok.isPlaying);
            ok.Stop();
        }
        finally
        {
            Debug.RemoveSink(Sink);
            AudioDevice.Close();
        }
    }
}

/// <summary>The real host on a machine whose sound driver cannot open: it runs, silent, and says so once.</summary>
public class AudioNoDeviceWindowTests
{
    [Fact]
    public async Task Host_without_a_sound_device_runs_silent_with_one_log_line()
    {
        var xvfb = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);
        var dotnet = WindowTestSupport.DotnetPath;
        var psi = new System.Diagnostics.ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (xvfb != null)
        {
            psi.FileName = xvfb;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = dotnet;
            psi.Environment["SDL_VIDEODRIVER"] = "offscreen";
        }
        foreach (var a in WindowTestSupport.TestHostStart("", "--engine", EngineScenes.Demo, "--frames", "3").ArgumentList) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "no-such-driver"; // OpenAL finds no device to open
        psi.Environment["EMBERWRIGHT_DATA"] = Directory.CreateTempSubdirectory("ew-nosound-").FullName;
        using var proc = System.Diagnostics.Process.Start(psi)!;
        var stdout = proc.StandardOutput.ReadToEndAsync();
        var stderr = proc.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await proc.WaitForExitAsync(timeout.Token);
        string all = await stdout + await stderr;
        Assert.True(proc.ExitCode == 0, $"host exited with {proc.ExitCode}\n{all}");
        int said = all.Split('\n').Count(l => l.Contains(AudioDevice.SilentLogLine));
        Assert.True(said == 1, $"the silent line appeared {said} times\n{all}");
    }
}
