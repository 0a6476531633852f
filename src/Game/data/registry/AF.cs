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
}
