/*
 * Starts the game once per platform value with recording Steam and Rail clients in place of the
 * real factories, then compares the calls they received with the strings in the row. The client
 * factories and the word list are static, so the fixture saves them on construction and puts them
 * back in Dispose. The test goes through start-up sync, a single unlock, a list unlock, the word
 * filter and the end of the adapter, and clears the recorded calls between the achievement stages
 * so that each comparison sees its own stage.
 */
using Emberwright.Engine;
using Emberwright.Game.Tests.Platform;

namespace Emberwright.Game.Tests.Frontend;

/// <summary>The platform adapter as the first scene makes it, for every platform value, against recording
/// Steam and Rail clients: which back end exists, what each operation sends, what the start-up sync reports.</summary>
[Collection("Data folder")]
public sealed class AdapterDispatchTableTests : FrontFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so these hold the values from before any
    /// fixture set-up, taken anew for each row.
    /// </summary>
    private readonly Func<ISteamClient> _savedSteam = SteamManager.ClientFactory;
    private readonly Func<IRailClient> _savedRail = PlatFormSwitch.RailClientFactory;
    private readonly List<string>? _savedWords = BWTest.SentiWords;

    public override void Dispose()
    {
        SteamManager.ClientFactory = _savedSteam;
        PlatFormSwitch.RailClientFactory = _savedRail;
        BWTest.SentiWords = _savedWords;
        base.Dispose();
    }

    /// <summary>
    /// Keeps just the unlock and store calls, Steam's before Rail's and each client's in the order
    /// made. Joined with "|" they give a cell of the table, and no calls give "".
    /// </summary>
    private static string[] Sent(RecordingSteam s, RecordingRail r) =>
        s.Calls.Where(c => c.StartsWith("SetAchievement") || c == "StoreStats")
            .Concat(r.Calls.Where(c => c.StartsWith("MakeAchievement") || c == "AsyncStoreAchievement")).ToArray();

    /// <summary>
    /// The taptap row expects no back end and still true for query 5 and the filter, so neither
    /// answer may depend on a client being there.
    /// </summary>
    [Theory]
    //          platform         back end   sync at start                                  query 5  unlock 6                                  list 7, 8                                                                               filter  finalize
    [InlineData(platform.steam,  "steam",  "SetAchievement emberach1|StoreStats",          true,    "SetAchievement emberach6|StoreStats",    "SetAchievement emberach7|StoreStats|SetAchievement emberach8|StoreStats",            false, false)]
    [InlineData(platform.wegame, "wegame", "MakeAchievement 1|AsyncStoreAchievement",      true,    "MakeAchievement 6|AsyncStoreAchievement", "MakeAchievement 7|MakeAchievement 8|AsyncStoreAchievement",                     true,  true)]
    [InlineData(platform.taptap, "",       "",                                             true,    "",                                       "",                                                                                     true,  false)]
    [InlineData(platform.ios,    "",       "",                                             false,   "",                                       "",                                                                                     false, false)]
    [InlineData(platform.gplay,  "",       "",                                             false,   "",                                       "",                                                                                     false, false)]
    [InlineData(platform.uni,    "",       "",                                             false,   "",                                       "",                                                                                     false, false)]
    public void Every_platform_dispatches_as_its_row_says(platform p, string backEnd, string sync, bool query5, string unlock6, string list78, bool filters, bool finalizes)
    {
        var steam = new RecordingSteam();
        // Both stores already hold 5, Steam under a prefixed name and Rail under the bare number,
        // so the sync has to send 1 alone whichever client the row uses.
        steam.Achieved.Add("emberach5");
        var rail = new RecordingRail();
        rail.Achieved.Add("5");
        SteamManager.ClientFactory = () => steam;
        PlatFormSwitch.RailClientFactory = () => rail;
        // Earned here: 1 (not yet in the store) and 5 (in the store already); 2 holds 1, which is not earned.
        Settings.SetInt("ACHPE1", 0);
        Settings.SetInt("ACHPE2", 1);
        Settings.SetInt("ACHPE5", 0);
        BWTest.SentiWords = BWTest.Split("bad");

        NewHost();
        Host.StartGame();
        var pf = PlatFormSwitch.instance!;
        // StartGame has made the adapter by now. The row's value must be in place before the first
        // Tick, because the back end and the sync are checked right after it.
        pf._platform = p;
        Host.Tick();

        Assert.Equal(p, pf.ActingPlatform);
        Assert.Equal(backEnd == "steam", pf.steam != null);
        Assert.Equal(backEnd == "wegame", pf.wegame != null);
        Assert.Equal(sync, string.Join("|", Sent(steam, rail)));

        steam.Calls.Clear(); rail.Calls.Clear();
        Assert.Equal(query5, pf.CheckAchievementUnlocked(5));
        Assert.False(pf.CheckAchievementUnlocked(6));
        pf.UnlockAchievement(6);
        Assert.Equal(unlock6, string.Join("|", Sent(steam, rail)));

        steam.Calls.Clear(); rail.Calls.Clear();
        // Steam stores after each unlock and Rail once after the last: 7 and 8 give four calls on
        // Steam and three on Rail.
        pf.UnlockAchievement(new[] { 7, 8 });
        Assert.Equal(list78, string.Join("|", Sent(steam, rail)));

        Assert.Equal(filters ? "***" : "bad", pf.CheckDirtyWord("bad"));
        // These two have to return without throwing in rows with no back end too.
        pf.UpdateLeaderboard("0", 100);
        pf.ShowLeaderboard();
        Assert.Equal(p == platform.ios && Screen.width == 2436, pf.isIphoneX);

        // The adapter outlives the title.
        Host.LoadScene(GameScenes.Start);
        Host.Tick();
        Assert.True(pf.gameObject.activeInHierarchy);
        EngineObject.Destroy(pf.gameObject);
        Host.Tick();
        // Looks in the raw list, since Sent drops RailFinalize.
        Assert.Equal(finalizes, rail.Calls.Contains("RailFinalize"));
    }
}
