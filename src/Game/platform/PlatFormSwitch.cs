using Emberwright.Engine;

namespace Emberwright;

/// <summary>The platform adapter: hides which store the build serves from the rest of the game.
/// Created once per launch before the title's start-up wait ends and kept across scene loads.</summary>
public class PlatFormSwitch : Component
{
    public const int AchievementCount = 131;

    public static PlatFormSwitch? instance;

    public platform _platform = BuildPlatform.Value;
    public platform ActingPlatform;
    public Steam? steam;
    public WeGame? wegame;
    public bool isIphoneX;

    /// <summary>Makes the WeGame client; tests put a recording client here.</summary>
    public static Func<IRailClient> RailClientFactory = () => new LocalRailClient();

    void OnEnable() => instance = this;

    void Start()
    {
        DontDestroyOnLoad(gameObject);
        // The name filter must be ready before any name is typed; the list lives as long as the adapter.
        BWTest.LoadWWW();
        Reset();
        CheckPlatFormAndInitialize();
        isIphoneX = _platform == platform.ios && Screen.width == 2436;
    }

    public void Reset()
    {
        if (_platform == platform.steam)
        {
            // The client holder shares the adapter's object so both live for the whole run.
            var holder = gameObject.GetComponent<SteamManager>() ?? gameObject.AddComponent<SteamManager>();
            SteamManager.Register(holder);
            steam = new Steam();
        }
        else if (_platform == platform.wegame)
        {
            wegame = new WeGame(RailClientFactory());
        }
    }

    public void CheckPlatFormAndInitialize()
    {
        ActingPlatform = _platform;
        if (ActingPlatform == platform.steam) steam?.Initialize();
        else if (ActingPlatform == platform.wegame) wegame?.InitRail();
        CheckPlatFormAchievementUpdated();
    }

    /// <summary>Reports once at start every locally earned achievement that the store does not show yet.</summary>
    public void CheckPlatFormAchievementUpdated()
    {
        if (ActingPlatform == platform.taptap) return;
        var ids = new List<int>();
        for (int id = 0; id < AchievementCount; id++)
        {
            string key = "ACHPE" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Settings.HasKey(key) && Settings.GetInt(key) == 0 && !CheckAchievementUnlocked(id))
                ids.Add(id);
        }
        if (ids.Count > 0) UnlockAchievement(ids);
    }

    public bool CheckAchievementUnlocked(int achieveID) => ActingPlatform switch
    {
        platform.steam => steam != null && steam.GetAchievementUnlocked(achieveID),
        platform.wegame => wegame != null && wegame.GetAchievement(achieveID),
        platform.taptap => Settings.HasKey("ACHPE" + achieveID.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        _ => false,
    };

    public void UnlockAchievement(int AchieveID)
    {
        if (ActingPlatform == platform.steam) steam?.UnlockAchievement(AchieveID);
        else if (ActingPlatform == platform.wegame) wegame?.UnlockAchievement(AchieveID);
    }

    public void UnlockAchievement(IReadOnlyList<int> achievementsID)
    {
        if (ActingPlatform == platform.steam)
        {
            if (steam != null) foreach (int id in achievementsID) steam.UnlockAchievement(id);
        }
        else if (ActingPlatform == platform.wegame) wegame?.UnlockAchievement(achievementsID);
    }

    public string CheckDirtyWord(string input)
    {
        if (_platform == platform.taptap || (_platform == platform.wegame && wegame != null))
            return BWTest.CheckBadWord(input);
        return input;
    }

    void Update()
    {
        if (_platform == platform.wegame && wegame != null) wegame.RailFireEvent();
    }

    void OnDestroy() => unInitPlatform();

    public void unInitPlatform()
    {
        if (ActingPlatform == platform.wegame) wegame?.UnInitRail();
    }

    public string getPlayerID() => wegame != null ? wegame.GetPlayerID() : "";

    /// <summary>The WeGame player id when the client can give one.</summary>
    public bool TryGetPlayerID(out string id)
    {
        id = "";
        return wegame != null && wegame.TryGetPlayerID(out id);
    }

    /// <summary>Screen capture exists on phone builds only; the desktop build has nothing to do.</summary>
    public void CapturePic() { }

    public void UpdateLeaderboard(string leaderboardName, int value) { }
    public void ShowLeaderboard() { }
    public void GetScreenShot() { }
}

/// <summary>Publishes the adapter on the same object for the callers that reach it statically.</summary>
public class PlatFormPointer : Component
{
    public static PlatFormSwitch? pf;

    void OnEnable() => pf = gameObject.GetComponent<PlatFormSwitch>();
}
