/*
 * Runs the duel scene in a child process, takes the screenshot it leaves and counts pixels of a
 * given colour inside boxes given in world units. The boxes are placed around the scene's Rider
 * and Foe. Because the scene's dice are fixed, the frame count passed to Render picks the moment
 * of the duel, so a change to the duel's timing or dice can call for new counts.
 */
using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>A duel on a lane drawn in a real window (a child process under Xvfb): the log line, both HP bars, the
/// enemy's attack outline and a damage number are found on the picture. EMBERWRIGHT_DUEL_PNG keeps it.</summary>
[Collection(nameof(DuelWindowAlone))]
public class DuelWindowTests
{
    private static (int w, int h, byte[] rgba) Render(int frames)
    {
        string shot = Path.Combine(Directory.CreateTempSubdirectory("ew-duel-").FullName, "duel.png");
        // Redirecting the output and setting environment variables both need the shell left out.
        var psi = new System.Diagnostics.ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With no xvfb-run at either path this is null, and the child uses SDL's offscreen driver
        // instead of a virtual display.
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
        // The child is this test assembly itself, started through "dotnet exec" with its own
        // runtime configuration and dependency list, both found by swapping the extension.
        string self = typeof(GalleryProgram).Assembly.Location;
        string stem = Path.Combine(Path.GetDirectoryName(self)!, Path.GetFileNameWithoutExtension(self));
        foreach (var a in new[] { "exec", "--runtimeconfig", stem + ".runtimeconfig.json", "--depsfile", stem + ".deps.json", self, "--duel", shot, frames.ToString() })
            psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        // A new folder for each run, so no run starts from data an earlier one left.
        psi.Environment["EMBERWRIGHT_DATA"] = Directory.CreateTempSubdirectory("ew-duel-data-").FullName;
        var (code, stdout, stderr) = WindowTestSupport.Run(psi);
        Assert.True(code == 0, $"duel exited with {code}\nstdout: {stdout}\nstderr: {stderr}");
        // The frame count goes into the name so the two tests keep separate pictures: "duel.png"
        // becomes "duel_330.png" and "duel_136.png".
        if (Environment.GetEnvironmentVariable("EMBERWRIGHT_DUEL_PNG") is { Length: > 0 } keep) File.Copy(shot, keep.Replace(".png", $"_{frames}.png"), overwrite: true);
        return Png.Decode(File.ReadAllBytes(shot));
    }

    /// <summary>
    /// Counts matching pixels in a box with both edges included. The box must lie inside a 960 x
    /// 640 picture, as nothing is clipped. For the rider's HP bar, x from -87 to -53 becomes
    /// columns 306 to 374, and y from -72 to -68 becomes rows 456 to 464.
    /// </summary>
    private static int Count((int w, int h, byte[] px) shot, float x0, float y0, float x1, float y1, Func<byte, byte, byte, bool> what)
    {
        var (w, _, px) = shot;
        int n = 0;
        // World units to pixels: two a unit, origin in the middle, y up.
        for (int y = (int)((160 - y1) * 2); y <= (int)((160 - y0) * 2); y++)
            for (int x = (int)((x0 + 240) * 2); x <= (int)((x1 + 240) * 2); x++)
            {
                int i = (y * w + x) * 4;
                if (what(px[i], px[i + 1], px[i + 2])) n++;
            }
        return n;
    }

    private static bool White(byte r, byte g, byte b) => r > 230 && g > 230 && b > 230;
    /// <summary>
    /// The scene's background is about (56, 77, 56) in bytes, far too dark in green to count as a
    /// bar.
    /// </summary>
    private static bool Green(byte r, byte g, byte b) => r < 40 && g > 200 && b < 40;
    private static bool Red(byte r, byte g, byte b) => r > 200 && g < 90 && b < 90;

    [Fact]
    public void A_duel_shows_its_log_line_hp_bars_attack_outline_and_damage_number()
    {
        var shot = Render(330);
        // Checked first, since the pixel arithmetic in Count holds only for this size.
        Assert.Equal((960, 640), (shot.w, shot.h));
        var rider = DuelShowEntry.Rider;
        var foe = DuelShowEntry.Foe;
        Assert.True(Count(shot, -100, 80, 100, 100, White) > 150, "no log line");
        // A full fill is 32 x 3 units, or 384 pixels, so a rider who has lost health still passes
        // while over about a fifth of the bar is green.
        Assert.True(Count(shot, rider.x - 17, rider.y - 12, rider.x + 17, rider.y - 8, Green) > 80, "no rider HP bar");
        Assert.True(Count(shot, foe.x - 17, foe.y - 12, foe.x + 17, foe.y - 8, Green) > 80, "no enemy HP bar");
        Assert.True(Count(shot, foe.x - 40, foe.y, foe.x + 40, foe.y + 80, Red) > 100, "no attack outline on the enemy");
        Assert.True(Count(shot, rider.x - 10, rider.y, rider.x + 10, rider.y + 30, White) > 10, "no damage number over the rider");
    }

    [Fact]
    public void The_riders_blow_shows_the_fire_sword_in_hand_and_the_number_over_the_enemy()
    {
        // An earlier moment of the same duel than the other test's 330 frames.
        var shot = Render(136);
        var rider = DuelShowEntry.Rider;
        var foe = DuelShowEntry.Foe;
        // The sword's fire outline beside the rider, the white number over the enemy.
        Assert.True(Count(shot, rider.x + 5, rider.y + 10, rider.x + 35, rider.y + 45, Red) > 20, "no fire sword in hand");
        Assert.True(Count(shot, foe.x - 12, foe.y + 15, foe.x + 12, foe.y + 35, White) > 10, "no damage number over the enemy");
    }
}

/// <summary>
/// The shared nameof ties this definition to the test class; xUnit then runs the collection without
/// others in parallel.
/// </summary>
[CollectionDefinition(nameof(DuelWindowAlone), DisableParallelization = true)]
public class DuelWindowAlone { }
