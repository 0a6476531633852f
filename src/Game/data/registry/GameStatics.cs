using Emberwright.Engine;

namespace Emberwright;

/// <summary>The one reset point of the game's static state.
/// <see cref="ResetAll"/> clears the state of a game session (the registry and every registered part); the loader
/// calls it before a game or the intro loads, so nothing of a session played before leaks into the next.
/// <see cref="ResetRun"/> also forgets what belongs to the whole run (game data, data folder, platform adapter, test
/// stand-ins); only tests call it, between runs of the program.
/// A class with statics of its own registers once, from its static constructor:
/// <c>static MainControl() => GameStatics.Register(() => { instance = null; });</c></summary>
public static class GameStatics
{
    private static readonly object Gate = new();
    private static readonly List<Action> Session = new(), Run = new();

    /// <summary>Adds a reset of game-session state, run by every <see cref="ResetAll"/>.</summary>
    public static void Register(Action reset) { lock (Gate) Session.Add(reset); }

    /// <summary>Adds a reset of state that lives for the whole run, run by <see cref="ResetRun"/> only.</summary>
    public static void RegisterRun(Action reset) { lock (Gate) Run.Add(reset); }

    public static void ResetAll()
    {
        AF.ResetStatics();
        UI_text_autoLanguage.GetString = null;
        PlatformQuit.GameSceneQuit = null;
        PlatformQuit.GameSceneMessage = null;
        Setting.GameSceneClosed = null;
        MyDbpass_User.MoneyInFlight = null;
        foreach (var reset in Snapshot(Session)) reset();
    }

    public static void ResetRun()
    {
        ResetAll();
        MyDbpass_Sys.ResetInstance();
        MyDbpass_Sys.WriteCopy = MyDbpass_Sys.DefaultWriteCopy;
        MyDbpass_User.WriteUserImage = MyDbpass_User.DefaultWrite;
        MyDbpass_User.ReadUserImage = MyDbpass_User.DefaultRead;
        DataFolder.Reset();
        DataFolderLock.Release();
        SteamManager.ResetForTests();
        StartControl.instance = null;
        PlatFormSwitch.instance = null;
        PlatFormPointer.pf = null;
        foreach (var reset in Snapshot(Run)) reset();
    }

    private static Action[] Snapshot(List<Action> list) { lock (Gate) return list.ToArray(); }
}
