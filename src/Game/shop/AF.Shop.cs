namespace Emberwright;

// The game scene's components publish themselves here when they wake; they clear their entry when they go.
public partial class AF
{
    public static MainControl MC = null!;
    public static UI_shop UI_s = null!;
    public static EventControl EC = null!;
    public static AudioControl AC = null!;
    public static Achievement ach = null!;

    // The shop's statics go back with every other game-session state.
    static AF() => GameStatics.Register(() =>
    {
        MC = null!; UI_s = null!; EC = null!; AC = null!; ach = null!;
        AutoSaveTimer.Hold = null;
        QuitAsk.PurseQuit = null;
        QuitAsk.PurseExit = null;
    });
}
