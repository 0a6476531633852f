using System.Diagnostics;

namespace Emberwright.Desktop.Tests;

/// <summary>What the window tests share: a private X server (Xvfb picks its own free display number, so
/// parallel tests never race for one) and the desktop host run as a child process.</summary>
internal static class WindowTestSupport
{
    public static string HostDll => Path.Combine(AppContext.BaseDirectory, "Emberwright.dll");

    public static string DotnetPath =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";

    public static string Need(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, tool);
            if (File.Exists(f)) return f;
        }
        string package = tool switch { "Xvfb" => "xvfb", "xprop" => "x11-utils", _ => tool };
        throw new InvalidOperationException($"{tool} is needed for the window tests (apt-get install {package})");
    }

    /// <summary>A started Xvfb, with a window manager (openbox) on it when asked; disposing it stops both.</summary>
    public sealed class XServer : IDisposable
    {
        private readonly Process _process;
        private Process? _manager;

        public XServer(int width = 1280, int height = 1024, bool windowManager = false)
        {
            var psi = new ProcessStartInfo(Need("Xvfb")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            _process = Process.Start(psi)!;
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginErrorReadLine();
            var line = _process.StandardOutput.ReadLineAsync();
            if (!line.Wait(20_000) || !int.TryParse(line.Result, out int n))
            {
                Dispose();
                throw new InvalidOperationException("Xvfb did not report its display");
            }
            Display = ":" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (windowManager) StartManager();
        }

        public string Display { get; }

        private void StartManager()
        {
            var psi = new ProcessStartInfo(Need("openbox")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add("--sm-disable");
            psi.Environment["DISPLAY"] = Display;
            _manager = Process.Start(psi)!;
            _manager.OutputDataReceived += (_, _) => { };
            _manager.ErrorDataReceived += (_, _) => { };
            _manager.BeginOutputReadLine();
            _manager.BeginErrorReadLine();
            // The manager announces itself on the root window once it manages the screen.
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < 20_000)
            {
                if (Xprop(Display).Contains("window id")) return;
                Thread.Sleep(100);
            }
            throw new InvalidOperationException("openbox did not start on " + Display);
        }

        private static string Xprop(string display)
        {
            var psi = new ProcessStartInfo(Need("xprop")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-root", "_NET_SUPPORTING_WM_CHECK" }) psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = display;
            using var p = Process.Start(psi)!;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(10_000);
            return output;
        }

        public void Dispose()
        {
            try { if (_manager is { HasExited: false }) _manager.Kill(); } catch (InvalidOperationException) { }
            _manager?.WaitForExit(10_000);
            _manager?.Dispose();
            try { if (!_process.HasExited) _process.Kill(); } catch (InvalidOperationException) { }
            _process.WaitForExit(10_000);
            _process.Dispose();
        }
    }

    /// <summary>Runs this test assembly as a program (see GalleryProgram) under a private X server, or offscreen
    /// without one, silent, in a fresh data folder; two minutes at most. Fails the test on a non-zero exit.</summary>
    /// <summary>Runs this program in a window with the arguments, the picture path last but for the trailing ones,
    /// keeps the picture in EMBERWRIGHT_SHOP_SHOTS when set, and returns it decoded.</summary>
    public static (int w, int h, byte[] rgba) Shot(string file, Func<string, string[]> args)
    {
        string shot = Path.Combine(Directory.CreateTempSubdirectory("ew-shot-").FullName, file);
        RunSelfInWindow(args(shot));
        if (Environment.GetEnvironmentVariable("EMBERWRIGHT_SHOP_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, file), overwrite: true);
        }
        return Emberwright.Engine.Png.Decode(File.ReadAllBytes(shot));
    }

    public static void RunSelfInWindow(params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var xvfb = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);
        if (xvfb != null)
        {
            psi.FileName = xvfb;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1600x1200x24", DotnetPath }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = DotnetPath;
            psi.Environment["SDL_VIDEODRIVER"] = "offscreen";
        }
        string self = typeof(GalleryProgram).Assembly.Location;
        string stem = Path.Combine(Path.GetDirectoryName(self)!, Path.GetFileNameWithoutExtension(self));
        foreach (var a in new[] { "exec", "--runtimeconfig", stem + ".runtimeconfig.json", "--depsfile", stem + ".deps.json", self }.Concat(args))
            psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["EMBERWRIGHT_DATA"] = Directory.CreateTempSubdirectory("ew-window-data-").FullName;
        using var proc = Process.Start(psi)!;
        var outTask = proc.StandardOutput.ReadToEndAsync();
        var errTask = proc.StandardError.ReadToEndAsync();
        if (!proc.WaitForExit(120_000))
        {
            proc.Kill(entireProcessTree: true);
            throw new TimeoutException("the window did not finish within two minutes");
        }
        proc.WaitForExit();
        Assert.True(proc.ExitCode == 0, $"the window exited with {proc.ExitCode}\nstdout: {outTask.Result}\nstderr: {errTask.Result}");
    }

    /// <summary>Runs xdotool on the display (twenty seconds at most) and returns what it printed.</summary>
    public static string Xdotool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Need("xdotool")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(20_000)) { p.Kill(true); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        return output;
    }

    /// <summary>Starts the host with a clean environment for sound and data; the caller adds the display.</summary>
    public static ProcessStartInfo HostStart(string dataDir, params string[] args)
    {
        var psi = new ProcessStartInfo(DotnetPath) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(HostDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["EMBERWRIGHT_DATA"] = dataDir;
        psi.Environment.Remove("SDL_VIDEODRIVER");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment.Remove("DISPLAY");
        return psi;
    }

    /// <summary>This test assembly run as a program (GalleryProgram), on its own data folder and no display.</summary>
    public static ProcessStartInfo TestHostStart(string dataDir, params string[] args)
    {
        string self = typeof(GalleryProgram).Assembly.Location;
        string stem = Path.Combine(Path.GetDirectoryName(self)!, Path.GetFileNameWithoutExtension(self));
        var psi = HostStart(dataDir);
        psi.ArgumentList.Clear();
        foreach (var a in new[] { "exec", "--runtimeconfig", stem + ".runtimeconfig.json", "--depsfile", stem + ".deps.json", self })
            psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>Runs to the end (two minutes at most) and returns exit code and output.</summary>
    public static (int code, string stdout, string stderr) Run(ProcessStartInfo psi)
    {
        using var proc = Process.Start(psi)!;
        var outTask = proc.StandardOutput.ReadToEndAsync();
        var errTask = proc.StandardError.ReadToEndAsync();
        if (!proc.WaitForExit(120_000))
        {
            proc.Kill(entireProcessTree: true);
            throw new TimeoutException("the desktop host did not finish within two minutes");
        }
        return (proc.ExitCode, outTask.Result, errTask.Result);
    }
}
