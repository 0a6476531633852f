/*
 * Connects the platform adapter to the WeGame client and turns client events into log lines,
 * notices and quits. InitRail must come first: it starts the client, registers OnRailEvent for
 * four event ids and fetches the achievement object that queries and unlocks need. After that
 * RailFireEvent, called every frame, lets the client deliver its queued events to OnRailEvent, and
 * UnInitRail ends the connection. Exceptions from client calls are caught and logged, or in
 * GetPlayerID returned as text, so they do not reach the game.
 */
using System.Globalization;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>The WeGame back end: client start, events, achievements, the player id and the platform's
/// system states (offline, exit, the anti-addiction exit).</summary>
public class WeGame
{
    public const int kRailEventSystemStateChanged = 2;
    /// <summary>
    /// The ids must equal those the client sends; LocalRailClient posts 2101 after an achievement
    /// request and 2102 for each name it stores.
    /// </summary>
    public const int kRailEventAchievementPlayerAchievementReceived = 2101;
    public const int kRailEventAchievementPlayerAchievementStored = 2102;
    public const int kRailEventAchievementGlobalAchievementReceived = 2103;
    /// <summary>
    /// These values arrive in RailEvent.SystemState, not as event ids, and matter only for
    /// kRailEventSystemStateChanged.
    /// </summary>
    public const int kSystemStatePlatformOffline = 2;
    public const int kSystemStatePlatformExit = 3;
    public const int kSystemStateGameExitByAntiAddiction = 40;
    public const int kSuccess = 0;

    // This platform is Chinese-only, so its notices are fixed texts.
    public const string AntiAddictionTitle = "警告";
    public const string AntiAddictionText = "你已经达到反沉迷游戏时间，游戏会再接下来3分钟内退出";
    public const string AntiAddictionButton = "了解";

    /// <summary>
    /// Holds what RailInitialize returned, or false when it threw. It gates the event pump and the
    /// shutdown, while achievement calls depend on player_achievement_ instead.
    /// </summary>
    public bool is_rail_initialed_;
    public IRailAchievementHelper? achievement_helper_;
    /// <summary>
    /// Null until InitPlayerAchivement obtains it; while it is null, queries answer false and
    /// unlocks do nothing but log.
    /// </summary>
    public IRailPlayerAchievement? player_achievement_;
    public object? rail_util_;
    public object? sys_helper;

    private readonly IRailClient _client;

    public WeGame(IRailClient client) => _client = client;

    public IRailClient Client => _client;

    private static void LogInfo(string text) => Debug.Log("[WeGame] " + text);

    public void InitRail()
    {
        LogInfo("InitRail...");
        // A second call after a successful start stops here; going on would register OnRailEvent
        // again, and LocalRailClient would then deliver each event twice.
        if (is_rail_initialed_) return;
        try { is_rail_initialed_ = _client.RailInitialize(); }
        catch (Exception ex) { LogInfo("RailInitialize raised: " + ex.Message); is_rail_initialed_ = false; }
        // Registration comes before the achievement request, so the handler is in place when the
        // answer to that request is delivered.
        RegisterRailEvent();
        InitPlayerAchivement();
        // The quit comes last and goes through PlatformQuit, so a running game scene can handle
        // it; elsewhere the application is asked directly.
        if (!is_rail_initialed_)
        {
            LogInfo("Init Rail failed, force quiting");
            PlatformQuit.Quit();
        }
    }

    public void RegisterRailEvent()
    {
        try
        {
            _client.RegisterCallback(kRailEventAchievementPlayerAchievementReceived, OnRailEvent);
            _client.RegisterCallback(kRailEventAchievementGlobalAchievementReceived, OnRailEvent);
            _client.RegisterCallback(kRailEventAchievementPlayerAchievementStored, OnRailEvent);
            _client.RegisterCallback(kRailEventSystemStateChanged, OnRailEvent);
        }
        catch (Exception ex) { LogInfo("RegisterRailEvent failed: " + ex.Message); }
    }

    /// <summary>
    /// Walks from the factory to the helper to the player's achievement object, and a null at any
    /// step ends in the failure log line. LocalRailClient gives no factory before a successful
    /// start, so a failed start leaves player_achievement_ null.
    /// </summary>
    public void InitPlayerAchivement()
    {
        try
        {
            var factory = _client.RailFactory();
            if (factory != null)
            {
                achievement_helper_ = factory.RailAchievementHelper();
                rail_util_ = factory.RailUtils();
            }
            if (achievement_helper_ != null)
            {
                player_achievement_ = achievement_helper_.CreatePlayerAchievement(0);
                // The object is kept even when the request returns another code, so the failure
                // line below does not by itself mean that queries and unlocks are off.
                if (player_achievement_ != null && player_achievement_.AsyncRequestAchievement("") == kSuccess)
                {
                    LogInfo("InitPlayerAchivement success!");
                    return;
                }
            }
        }
        catch (Exception ex) { LogInfo("InitPlayerAchivement raised: " + ex.Message); }
        LogInfo("InitPlayerAchivement failed!");
    }

    public void RailFireEvent()
    {
        // Events are delivered inside this call, so OnRailEvent, and any quit it causes, runs
        // within the adapter's Update.
        if (!is_rail_initialed_) return;
        try { _client.RailFireEvents(); }
        catch (Exception ex) { LogInfo("RailFireEvents raised: " + ex.Message); }
    }

    public void UnInitRail()
    {
        LogInfo("UnInitRail...");
        if (is_rail_initialed_)
        {
            try { _client.RailFinalize(); }
            catch (Exception ex) { LogInfo("RailFinalize raised: " + ex.Message); }
        }
        else LogInfo("rail is not initialized, uninit fail!");
    }

    public bool GetAchievement(int ID)
    {
        if (player_achievement_ == null) { LogInfo("please initialize first"); return false; }
        try
        {
            // The client knows an achievement by its bare number, so id 12 is asked for as "12",
            // without the prefix the Steam back end adds. The invariant culture keeps the name the
            // same on every system.
            player_achievement_.HasAchieved(ID.ToString(CultureInfo.InvariantCulture), out bool achieved);
            return achieved;
        }
        catch (Exception ex) { LogInfo("HasAchieved raised: " + ex.Message); return false; }
    }

    public void UnlockAchievement(int ID)
    {
        if (player_achievement_ == null) { LogInfo("please initialize first"); return; }
        try
        {
            string name = ID.ToString(CultureInfo.InvariantCulture);
            player_achievement_.HasAchieved(name, out bool achieved);
            // An achievement the client already shows is not made or stored again, so repeated
            // reports of it cause no store request and no log line.
            if (achieved) return;
            player_achievement_.MakeAchievement(name);
            player_achievement_.AsyncStoreAchievement("");
            LogInfo("achievement " + name + " unlocked");
        }
        catch (Exception ex) { LogInfo("achievement unlock raised: " + ex.Message); }
    }

    public void UnlockAchievement(IReadOnlyList<int> IDs)
    {
        if (player_achievement_ == null) { LogInfo("please initialize first"); return; }
        // An empty list needs no store request, and the log line below reads IDs[0], which would
        // throw on it.
        if (IDs.Count == 0) return;
        try
        {
            // Ids are made without asking HasAchieved first; the adapter's start-up check passes
            // only those not yet shown as unlocked. One store call then covers the batch: ids 4
            // and 9 give two MakeAchievement calls and a single AsyncStoreAchievement.
            foreach (int id in IDs) player_achievement_.MakeAchievement(id.ToString(CultureInfo.InvariantCulture));
            player_achievement_.AsyncStoreAchievement("");
            LogInfo("achievement " + IDs[0].ToString(CultureInfo.InvariantCulture) + " and others unlocked");
        }
        catch (Exception ex) { LogInfo("achievement batch raised: " + ex.Message); }
    }

    /// <summary>The player id, or false when the client cannot give one (so no failure text is taken for an id).</summary>
    public bool TryGetPlayerID(out string id)
    {
        try
        {
            id = ReadPlayerID();
            return true;
        }
        catch (Exception ex)
        {
            LogInfo("player id unavailable: " + ex.Message);
            id = "";
            return false;
        }
    }

    /// <summary>The player id; when the client cannot give one, the text of the failure.</summary>
    public string GetPlayerID()
    {
        // The caller cannot tell a failure from an id here: without a factory the result is "rail
        // factory is not available". Use TryGetPlayerID where the difference matters.
        try { return ReadPlayerID(); }
        catch (Exception ex) { return ex.Message; }
    }

    /// <summary>
    /// Throws when the client gives no factory or player, and lets client exceptions through; its
    /// two callers turn these into false or into text. With LocalRailClient's default PlayerId the
    /// result is "1000001".
    /// </summary>
    private string ReadPlayerID()
    {
        var factory = _client.RailFactory() ?? throw new InvalidOperationException("rail factory is not available");
        var player = factory.RailPlayer() ?? throw new InvalidOperationException("rail player is not available");
        // The name is not used, but an exception from this call also counts as having no id.
        player.GetPlayerName();
        return player.GetRailID().ToString(CultureInfo.InvariantCulture);
    }

    public static string EventName(int id) => id switch
    {
        kRailEventSystemStateChanged => "kRailEventSystemStateChanged",
        kRailEventAchievementPlayerAchievementReceived => "kRailEventAchievementPlayerAchievementReceived",
        kRailEventAchievementPlayerAchievementStored => "kRailEventAchievementPlayerAchievementStored",
        kRailEventAchievementGlobalAchievementReceived => "kRailEventAchievementGlobalAchievementReceived",
        _ => id.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// For the log only: 0 gives "kSuccess" and 5 gives "kFailure(5)".
    /// </summary>
    public static string ResultName(int result) => result == kSuccess ? "kSuccess" : "kFailure(" + result.ToString(CultureInfo.InvariantCulture) + ")";

    public void OnRailEvent(int id, RailEvent data)
    {
        LogInfo("OnRailEvent,id=" + EventName(id) + " ,result=" + ResultName(data.Result));
        // A failed event is logged above and goes no further, so a system state carried by one
        // cannot end the game.
        if (data.Result != kSuccess) return;
        switch (id)
        {
            case kRailEventAchievementPlayerAchievementStored:
                LogInfo(string.Format(CultureInfo.InvariantCulture, "achievement_name={0},current_progress={1},max_progress={2}",
                    data.AchievementName, data.CurrentProgress, data.MaxProgress));
                break;
            case kRailEventSystemStateChanged:
                switch (data.SystemState)
                {
                    case kSystemStatePlatformOffline:
                    case kSystemStatePlatformExit:
                        LogInfo("SystemStateChanged,save and quit");
                        PlatformQuit.Quit();
                        break;
                    case kSystemStateGameExitByAntiAddiction:
                        // The notice goes out before the quit, and it appears only while a game
                        // scene has set GameSceneMessage; elsewhere the call does nothing and the
                        // quit follows directly.
                        PlatformQuit.ShowMessageInGameScene(AntiAddictionTitle, AntiAddictionText, AntiAddictionButton);
                        PlatformQuit.Quit();
                        break;
                }
                break;
        }
    }
}
