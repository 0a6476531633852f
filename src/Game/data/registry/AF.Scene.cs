using Emberwright.Engine;

namespace Emberwright;

// The registry is a component of the game scene: enabling it opens the chosen slot and publishes the scene's
// references before any other component of the scene reads them.
public partial class AF : Component
{
    /// <summary>The scene's asset registry.</summary>
    public static ItemList item = null!;

    /// <summary>The slot opened by scene start.</summary>
    public MyDbpass_User? usingUsers;
    public fomula? usingFomula;
    public ItemList? usingItemlist;
    public StuffDBmanager? usingStuffdbmanager;

    public MyDbpass_Sys usingSys => MyDbpass_Sys.instance;

    private void OnEnable()
    {
        usingUsers = new MyDbpass_User(MyDbpass_User.PlayerSlot());
        RS = gameObject.AddComponent<RollSkill>();
        // A stored code outside the four languages would index past the text columns; it reads as English.
        LanguageSetting = GameText.StoredLanguage();
        Sys = MyDbpass_Sys.instance;
        User = usingUsers;
        if (usingItemlist != null) item = usingItemlist;
        if (usingFomula != null) fomula = usingFomula;
        if (usingStuffdbmanager != null) StaffDB = usingStuffdbmanager;
        shop_running = true;
    }
}
