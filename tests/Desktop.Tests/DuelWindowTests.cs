using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>A duel on a lane drawn in a real window (a child process under Xvfb): the log line, both HP bars, the
/// enemy's attack outline and a damage number are found on the picture. EMBERWRIGHT_DUEL_PNG keeps it.</summary>
[Collection(nameof(DuelWindowAlone))]
public class DuelWindowTests
{
    private static (int w, int h, byte[] rgba) Render()
    {
        string shot = Path.Combine(Directory.CreateTempSubdirectory("ew-duel-").FullName, "duel.png");
        var psi = new System.Diagnostics.ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var xvfb = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);
        if (xvfb != null)
        {
            psi.FileName = xvfb;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1600x1200x24", WindowTestSupport.DotnetPath }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = WindowTestSupport.DotnetPath;
            psi.Environment["SDL_VIDEODRIVER"] = "offscreen";
        }
        string self = typeof(GalleryProgram).Assembly.Location;
        string stem = Path.Combine(Path.GetDirectoryName(self)!, Path.GetFileNameWithoutExtension(self));
        foreach (var a in new[] { "exec", "--runtimeconfig", stem + ".runtimeconfig.json", "--depsfile", stem + ".deps.json", self, "--duel", shot, "330" })
            psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["EMBERWRIGHT_DATA"] = Directory.CreateTempSubdirectory("ew-duel-data-").FullName;
        var (code, stdout, stderr) = WindowTestSupport.Run(psi);
        Assert.True(code == 0, $"duel exited with {code}\nstdout: {stdout}\nstderr: {stderr}");
        if (Environment.GetEnvironmentVariable("EMBERWRIGHT_DUEL_PNG") is { Length: > 0 } keep) File.Copy(shot, keep, overwrite: true);
        return Png.Decode(File.ReadAllBytes(shot));
    }

    [Fact]
    public void A_duel_shows_its_log_line_hp_bars_attack_outline_and_damage_number()
    {
        var (w, h, px) = Render();
        Assert.Equal((960, 640), (w, h));
        // World units to pixels: two a unit, origin in the middle, y up.
        int Count(float x0, float y0, float x1, float y1, Func<byte, byte, byte, bool> what)
        {
            int n = 0;
            for (int y = (int)((160 - y1) * 2); y <= (int)((160 - y0) * 2); y++)
                for (int x = (int)((x0 + 240) * 2); x <= (int)((x1 + 240) * 2); x++)
                {
                    int i = (y * w + x) * 4;
                    if (what(px[i], px[i + 1], px[i + 2])) n++;
                }
            return n;
        }
        bool White(byte r, byte g, byte b) => r > 230 && g > 230 && b > 230;
        bool Green(byte r, byte g, byte b) => r < 40 && g > 200 && b < 40;
        bool Red(byte r, byte g, byte b) => r > 200 && g < 40 && b < 40;

        Assert.True(Count(-100, 80, 100, 100, White) > 150, "no log line");
        var rider = DuelShowEntry.Rider;
        var foe = DuelShowEntry.Foe;
        Assert.True(Count(rider.x - 17, rider.y - 12, rider.x + 17, rider.y - 8, Green) > 80, "no rider HP bar");
        Assert.True(Count(foe.x - 17, foe.y - 12, foe.x + 17, foe.y - 8, Green) > 80, "no enemy HP bar");
        Assert.True(Count(foe.x - 40, foe.y, foe.x + 40, foe.y + 80, Red) > 100, "no attack outline on the enemy");
        Assert.True(Count(rider.x - 10, rider.y, rider.x + 10, rider.y + 30, White) > 10, "no damage number over the rider");
    }
}

/// <summary>The duel's window runs by itself, so it never competes with another window test for the machine.</summary>
[CollectionDefinition(nameof(DuelWindowAlone), DisableParallelization = true)]
public class DuelWindowAlone { }
