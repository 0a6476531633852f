using System.Diagnostics;
using System.Text.Json;
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>The headless player drives the shop's figures: the owner says a line that types and is finished at
/// once, plays an animation by name, and a seated staff member does too.</summary>
[Collection("Data folder")]
public sealed class FigurePlaytestTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ember-figures").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private List<JsonElement> Play(string script)
    {
        var (code, lines, err) = PlaytestProcess.Run(_dir, script, "--slot", "0");
        Assert.True(code == 0, err);
        return lines.Where(l => l.TryGetProperty("figures", out _)).Select(l => l.GetProperty("figures")).ToList();
    }

    [Fact]
    public void A_script_makes_the_owner_talk_and_pose_and_reads_back_what_the_figures_show()
    {
        Application.persistentDataPath = _dir;
        Settings.Reload(_dir);
        try { Assert.True(new MyDbpass_User(0) { user = FixtureSaves.MidGame() }.SaveAll()); }
        finally { Settings.Reload(); Application.persistentDataPath = null!; }

        var lines = Play(string.Join('\n',
            "wait 1",
            "say owner Welcome to my <color=red>forge</color>, friend!", // a script cannot hold #, which starts a comment
            "wait 0.2",
            "state",
            "finish-bubbles",
            "animate owner laugh",
            "animate staff:2 surprise",
            "wait 0.3",
            "state"));
        Assert.Equal(3, lines.Count); // two asked for, and the one every run ends with
        var typing = lines[0];
        Assert.True(typing.GetProperty("talking").GetInt32() >= 1);
        var first = typing.GetProperty("said").EnumerateArray().Select(e => e.GetString()!).Single(s => s.StartsWith("Wel", StringComparison.Ordinal));
        Assert.True(first.Length < "Welcome to my forge, friend!".Length, first);
        var done = lines[1];
        Assert.True(done.GetProperty("said").EnumerateArray().Any(e => e.GetString() == "Welcome to my forge, friend!"), done.ToString());
        Assert.Contains("Sprite_laugh", done.GetProperty("owner").GetString());
        Assert.Contains("Sprite_surprise", done.GetProperty("staff").GetProperty("2").GetString());
        Assert.Matches(@"^\d+,\d+", done.GetProperty("pet").GetString());
    }
}
