using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>The game from its first scene in a real window: the title, the slot list and the settings panel in
/// each language, written as PNG files (kept in EMBERWRIGHT_FRONT_SHOTS when set) and checked for content.</summary>
[CollectionDefinition("Front window", DisableParallelization = true)]
public sealed class FrontWindowCollection { }

[Collection("Front window")]
public class FrontScreenshotTests
{
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "setenv")]
    private static extern int NativeSetEnv(string name, string value, int overwrite);

    private static System.Diagnostics.Process? _xvfb;

    private static void SetEnv(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux()) NativeSetEnv(name, value, 1);
    }

    /// <summary>The session's display, else a private Xvfb, else SDL's offscreen driver.</summary>
    private static void EnsureDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || _xvfb != null) return;
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb != null)
        {
            var psi = new System.Diagnostics.ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = System.Diagnostics.Process.Start(psi)!;
            if (int.TryParse(p.StandardOutput.ReadLine(), out int display))
            {
                _xvfb = p;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { p.Kill(); } catch (InvalidOperationException) { } };
                SetEnv("DISPLAY", ":" + display);
                return;
            }
            try { p.Kill(); } catch (InvalidOperationException) { }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) SetEnv("SDL_VIDEODRIVER", "offscreen");
    }

    public enum Screenful { Title, Slots, Settings }

    /// <summary>The game with one more first scene: the usual one plus a driver, kept across loads, that visits
    /// every screen in every language and captures each.</summary>
    private sealed class ShotEntry : IGameEntry
    {
        private readonly EmberwrightGame _game = new();
        public string Folder = "";
        public string FirstScene => "Shot";

        public void Register()
        {
            _game.Register();
            SceneManager.AddScene("Shot", () =>
            {
                LogoScene.Build();
                var driver = new GameObject("Driver");
                driver.AddComponent<ShotDriver>(d => d.folder = Folder);
                EngineObject.DontDestroyOnLoad(driver);
            });
        }
    }

    public sealed class ShotDriver : Component
    {
        public string folder = "";
        public readonly List<string> written = new();

        private IEnumerator<object?> Start()
        {
            for (int language = 0; language < 4; language++)
            foreach (var show in Enum.GetValues<Screenful>())
            {
                Settings.SetInt("language0", language);
                SceneManager.LoadScene(GameScenes.Start);
                yield return null;
                yield return new WaitUntil(() => StartControl.instance is { } sc && sc.IsAttached && !sc.IsDestroyed && sc.ButtonCanvas.activeInHierarchy);
                if (show == Screenful.Slots) StartControl.instance!.StartButton();
                else if (show == Screenful.Settings) StartControl.instance!.Setting();
                yield return new WaitSeconds(0.2f);
                bool captured = false;
                string path = Path.Combine(folder, $"{show.ToString().ToLowerInvariant()}_{language}.png");
                ScreenCapture.CaptureScreenshotIntoTexture(t =>
                {
                    File.WriteAllBytes(path, Png.Encode(t.width, t.height, t.pixels!));
                    written.Add(path);
                    captured = true;
                });
                yield return new WaitUntil(() => captured);
            }
            Application.Quit();
        }
    }

    [Fact]
    public void Title_slot_list_and_settings_draw_in_every_language()
    {
        var data = Directory.CreateTempSubdirectory("ew-front-").FullName;
        try
        {
            // Slot 1 was played last, with a decorated house and a name.
            Application.persistentDataPath = data;
            Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
            Settings.Reload(data);
            _ = MyDbpass_Sys.instance;
            var slot = new MyDbpass_User(1);
            slot.user.playerName = "Ada 阿达 アダ";
            slot.user.decorationlock = 2;
            Assert.True(slot.SaveAll());
            Settings.SetInt("Player", 1);

            EnsureDisplay();
            SetEnv("ALSOFT_DRIVERS", "null");
            Exception? failure = null;
            var thread = new Thread(() =>
            {
                try
                {
                    using var host = new DesktopHost(new ShotEntry { Folder = data }, new HostOptions { Frames = 6000, FixedDelta = 1f / 60f });
                    host.Run();
                }
                catch (Exception e) { failure = e; }
            });
            thread.Start();
            Assert.True(thread.Join(TimeSpan.FromMinutes(4)), "the window did not finish");
            Assert.Null(failure);

            var keep = Environment.GetEnvironmentVariable("EMBERWRIGHT_FRONT_SHOTS");
            for (int language = 0; language < 4; language++)
            foreach (var show in Enum.GetValues<Screenful>())
            {
                string shot = Path.Combine(data, $"{show.ToString().ToLowerInvariant()}_{language}.png");
                Assert.True(File.Exists(shot), "no picture of " + Path.GetFileName(shot));
                if (!string.IsNullOrEmpty(keep))
                {
                    Directory.CreateDirectory(keep);
                    File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
                }
                var (w, h, rgba) = Png.Decode(File.ReadAllBytes(shot));
                Assert.True(w >= 640 && h >= 480, $"frame of {w}x{h}");
                // Light text on the buttons and dark text on the panels: the frame is not one flat colour.
                int light = 0, dark = 0;
                for (int i = 0; i < rgba.Length; i += 4)
                {
                    int sum = rgba[i] + rgba[i + 1] + rgba[i + 2];
                    if (sum > 700) light++;
                    else if (sum < 150) dark++;
                }
                Assert.True(light > 200 && dark > 200, $"{Path.GetFileName(shot)}: {light} light and {dark} dark pixels");
            }
        }
        finally
        {
            Settings.Reload();
            Application.persistentDataPath = null!;
            Application.installedDataPath = null!;
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
