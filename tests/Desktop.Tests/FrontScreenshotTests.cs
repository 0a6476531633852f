using System.Diagnostics;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Desktop.Tests;

/// <summary>The game from its first scene in a real window under a private X server: the title, the slot list
/// and the settings panel in each language. The slot list and the panel are opened by clicking the title's
/// buttons with xdotool, as a player would. The pictures are kept in EMBERWRIGHT_FRONT_SHOTS when it is set.</summary>
public class FrontScreenshotTests
{
    public enum Screenful { Title, Slots, Settings }

    // The title always fills the display. Without a window manager the borderless full-screen window keeps
    // its first size, so the private X screen is made that size (the reference aspect of 3:2).
    private const int W = DesktopHost.FirstWidth, H = DesktopHost.FirstHeight;

    private static string ReadShared(string path)
    {
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(f).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    /// <summary>Runs the program for a fixed number of frames; once the title's buttons are up, clicks the one
    /// that opens <paramref name="show"/>; the last frame is the picture.</summary>
    private static (int w, int h, byte[] rgba) Shoot(string display, string data, Screenful show, string shot)
    {
        var psi = WindowTestSupport.HostStart(data, "--frames", "700", "--screenshot", shot);
        psi.Environment["DISPLAY"] = display;
        string log = Path.Combine(data, "log");
        File.WriteAllText(log, "");
        using var host = Process.Start(psi)!;
        host.OutputDataReceived += (_, _) => { };
        host.ErrorDataReceived += (_, _) => { };
        host.BeginOutputReadLine();
        host.BeginErrorReadLine();
        try
        {
            var sw = Stopwatch.StartNew();
            while (!ReadShared(log).Contains("Title buttons shown") && !host.HasExited && sw.ElapsedMilliseconds < 60_000) Thread.Sleep(20);
            Assert.Contains("Title buttons shown", ReadShared(log));
            if (show != Screenful.Title)
            {
                // The window fills the X screen; the buttons sit where the title's layout puts them.
                var fit = CanvasFit.For(W, H);
                float cy = show == Screenful.Slots ? 0 : -30;
                int px = (int)((110 + fit.Width / 2) * fit.PixelsPerUnit), py = (int)((fit.Height / 2 - cy) * fit.PixelsPerUnit);
                WindowTestSupport.Xdotool(display, "mousemove", "--sync", px.ToString(), py.ToString());
                WindowTestSupport.Xdotool(display, "click", "1");
            }
            Assert.True(host.WaitForExit(120_000), "the program did not finish");
            Assert.Equal(0, host.ExitCode);
        }
        finally
        {
            if (!host.HasExited) host.Kill(entireProcessTree: true);
        }
        return Png.Decode(File.ReadAllBytes(shot));
    }

    [Fact]
    public void Title_slot_list_and_settings_draw_in_every_language()
    {
        var data = Directory.CreateTempSubdirectory("ew-front-").FullName;
        using var x = new WindowTestSupport.XServer(W, H);
        try
        {
            // Slot 1 was played last, with a decorated house and a name.
            Application.persistentDataPath = data;
            Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
            Settings.Reload(data);
            File.Copy(Path.Combine(Application.installedDataPath, MyDbpass_Sys.DataFileName), Path.Combine(data, MyDbpass_Sys.DataFileName), overwrite: true);
            for (int i = 0; i < 3; i++)
                File.Copy(Path.Combine(Application.installedDataPath, "emberSave" + i), Path.Combine(data, "emberSave" + i), overwrite: true);
            var slot = new MyDbpass_User(1);
            slot.user.playerName = "Ada 阿达 アダ";
            slot.user.decorationlock = 2;
            Assert.True(slot.SaveAll());
            Settings.SetInt("Player", 1);

            var keep = Environment.GetEnvironmentVariable("EMBERWRIGHT_FRONT_SHOTS");
            for (int language = 0; language < 4; language++)
            foreach (var show in Enum.GetValues<Screenful>())
            {
                Settings.SetInt("language0", language);
                string shot = Path.Combine(data, $"{show.ToString().ToLowerInvariant()}_{language}.png");
                var (w, h, rgba) = Shoot(x.Display, data, show, shot);
                if (!string.IsNullOrEmpty(keep))
                {
                    Directory.CreateDirectory(keep);
                    File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
                }
                Assert.Equal((W, H), (w, h));
                // The panels are paper-coloured; the title alone shows none of that colour in the middle.
                int paper = 0;
                for (int yy = h / 2 - 40; yy < h / 2 + 40; yy++)
                for (int xx = w / 2 - 200; xx < w / 2 + 200; xx++)
                {
                    int i = (yy * w + xx) * 4;
                    if (Math.Abs(rgba[i] - 242) < 8 && Math.Abs(rgba[i + 1] - 232) < 8 && Math.Abs(rgba[i + 2] - 204) < 8) paper++;
                }
                if (show == Screenful.Title) Assert.True(paper < 500, $"{Path.GetFileName(shot)}: a panel is open over the title");
                else Assert.True(paper > 5000, $"{Path.GetFileName(shot)}: no panel opened ({paper} paper pixels)");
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
