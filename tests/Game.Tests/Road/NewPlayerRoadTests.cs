using System.Text.Json;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Road;

/// <summary>The new player's road (tools/Playtest/roads/new-player.play) played by the headless player from an
/// empty slot: plainly, with saves and reopenings on the way, and with the process killed in the middle of saves.</summary>
[Collection("Data folder")]
public sealed class NewPlayerRoadTests : IDisposable
{
    private readonly List<string> _dirs = new();

    private string NewDir()
    {
        string d = Directory.CreateTempSubdirectory("ember-road").FullName;
        _dirs.Add(d);
        return d;
    }

    // The road as it stands in the repository: it includes the tutorial script beside it.
    private static string RoadScript()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Emberwright.sln"))) dir = Path.GetDirectoryName(dir)!;
        return Path.Combine(dir, "tools", "Playtest", "roads", "new-player.play");
    }

    /// <summary>EMBER_ROAD=full plays the whole road (until no mission has been done for six hours of game time)
    /// instead of the suite's stretch.</summary>
    private static bool Full => Environment.GetEnvironmentVariable("EMBER_ROAD") == "full";

    /// <summary>The stretch the suite plays: seeded dice, up to the payment of <see cref="Goal"/>.</summary>
    private static (int code, List<JsonElement> lines, string err) Road(string dir, params string[] args) =>
        PlaytestProcess.RunFor(Full ? 1800 : 120, dir, "", new[] { "--script", RoadScript(), "--slot", "0", "--seed", "1" }
            .Concat(Full ? Array.Empty<string>() : new[] { "--road-until", Goal.ToString() }).Concat(args).ToArray());

    // "Quality Counts": a sword of some attack for a guard, after the tutorial and the first shop of the chain.
    private const int Goal = 4;

    private static bool Reached(JsonElement line) =>
        line.GetProperty("missions").TryGetProperty(Goal.ToString(), out var m) && m.GetInt32() == 2;

    private static int Int(JsonElement line, string key) => line.GetProperty(key).GetInt32();

    /// <summary>The plain road: where it ends, checked to be past the tutorial and free of faults.</summary>
    private static JsonElement Plain(string dir)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var (code, lines, err) = Road(dir);
        // How far the road got: the missions done and the game time of the last one paid.
        var steps = lines.Where(l => l.TryGetProperty("done", out _) && l.TryGetProperty("gametime", out _)).ToList();
        var firstOfLast = steps.First(l => Int(l, "done") == Int(steps[^1], "done"));
        Console.WriteLine($"road: {Int(steps[^1], "done")} missions done, the last at {firstOfLast.GetProperty("gametime").GetDouble():F0} game s; " +
            $"{Int(steps[^1], "steps")} steps, {steps[^1].GetProperty("gametime").GetDouble():F0} game s in all, {clock.Elapsed.TotalSeconds:F1} s wall time");
        Assert.True(code == 0, err[^Math.Min(err.Length, 4000)..]);
        var last = lines[^1];
        Assert.Equal("AF", last.GetProperty("scene").GetString());
        Assert.Equal(99, Int(last, "tutorial"));
        Assert.Equal(0, Int(last, "errors"));
        Assert.Equal(0, Int(last, "exceptions"));
        Assert.True(Reached(last), $"the road ended before mission {Goal}: {last}");
        Assert.True(Int(last, "steps") > 10);
        // The whole road on today's data pays fifteen missions before sand (mission 16) stops it.
        if (Full) Assert.True(Int(last, "done") >= 15, $"the whole road paid only {Int(last, "done")} missions");
        return last;
    }

    [Fact]
    public void From_an_empty_slot_the_road_plays_the_intro_the_tutorial_and_into_the_mission_chain()
    {
        var last = Plain(NewDir());
        // The tutorial's missions and the first of the chain are paid.
        var missions = last.GetProperty("missions");
        foreach (string m in new[] { "0", "1", "2", "3" }) Assert.Equal(2, missions.GetProperty(m).GetInt32());
        Assert.True(Int(last, "hired") >= 1);
    }

    [Fact]
    public void Ten_saves_and_reopenings_on_the_way_keep_the_slot_and_reach_the_same_mission()
    {
        var plain = Plain(NewDir());
        int steps = Int(plain, "steps");
        var rng = new Random(25);
        // Within the first half: a run's length varies with the dice.
        var points = Enumerable.Range(1, steps / 2).OrderBy(_ => rng.Next()).Take(10).OrderBy(s => s).ToList();

        var (code, lines, err) = Road(NewDir(), "--reopen-at", string.Join(',', points));
        Assert.True(code == 0, err[^Math.Min(err.Length, 4000)..]);
        var reopened = lines.Where(l => l.TryGetProperty("reopen", out _)).ToList();
        Assert.Equal(10, reopened.Count);
        Assert.All(reopened, l => Assert.True(l.GetProperty("reopen").GetBoolean(), l.ToString()));
        Assert.True(Reached(lines[^1]), $"with reopenings at {string.Join(",", points)} the road ended before mission {Goal}: {lines[^1]}");
        Assert.Equal(0, Int(lines[^1], "exceptions"));
    }

    [Fact]
    public void Ten_kills_in_the_middle_of_a_save_each_reopen_the_last_good_save_and_the_road_goes_on()
    {
        string dir = NewDir();
        var rng = new Random(2025);
        int kills = 0;
        JsonElement? kept = null;
        for (int run = 0; run < 11; run++)
        {
            bool last = run == 10;
            var args = last ? new[] { "--print-opened" } : new[] { "--print-opened", "--kill-in-save", rng.Next(1, 3).ToString() };
            var (code, lines, err) = Road(dir, args);
            // The first line is the slot as this start opened it: exactly what the last good save held.
            var opened = lines[0].GetProperty("opened");
            if (kept is { } k)
                foreach (var cell in k.EnumerateObject())
                    Assert.True(cell.Value.ToString() == opened.GetProperty(cell.Name).ToString(), $"run {run}: {cell.Name} differs from the last good save");
            if (last)
            {
                Assert.True(code == 0, err[^Math.Min(err.Length, 4000)..]);
                Assert.Equal(99, Int(lines[^1], "tutorial"));
                Assert.True(Reached(lines[^1]), $"after the kills the road ended before mission {Goal}: {lines[^1]}");
                Assert.Equal(0, Int(lines[^1], "exceptions"));
                break;
            }
            var killed = lines.LastOrDefault(l => l.TryGetProperty("killed", out _));
            if (killed.ValueKind == JsonValueKind.Undefined)
            {
                // The road ended before that save: nothing was cut off.
                Assert.True(code == 0, err[^Math.Min(err.Length, 4000)..]);
                kept = null;
                continue;
            }
            Assert.NotEqual(0, code);
            kills++;
            kept = killed.GetProperty("kept").Clone();
        }
        Assert.True(kills == 10, $"only {kills} saves were cut off");
    }

    public void Dispose()
    {
        foreach (var d in _dirs)
            try { Directory.Delete(d, true); } catch (IOException) { }
    }
}
