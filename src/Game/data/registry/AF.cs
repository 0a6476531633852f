using Emberwright.Engine;

namespace Emberwright;

/// <summary>The game scene's registry: shared references every component of the scene reaches through.</summary>
public partial class AF
{
    public static MyDbpass_Sys Sys = null!;
    public static MyDbpass_User User = null!;
    public static bool shop_running;
    public static bool Dragable;
    public static bool OnAdvanturePage;
    public static int LanguageSetting;

    /// <summary>Back to the state before any game scene ran (see GameStatics).</summary>
    internal static void ResetStatics()
    {
        Sys = null!;
        User = null!;
        item = null!;
        shop_running = false;
        Dragable = false;
        OnAdvanturePage = false;
        LanguageSetting = 0;
        fomula = new();
        StaffDB = new();
        RS = new();
    }
}
