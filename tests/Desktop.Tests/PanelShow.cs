/*
 * Puts a prepared workshop save into slot 0, runs the game scene on it and opens one station panel
 * or window for a picture. Build writes the save and settings, creates the driver and loads the
 * scene; the driver then works by counting frames. It resizes at frame 2, orders two jobs at 60
 * and opens the panel at 300, 120 frames short of Frames. The static fields pick panel, size and
 * language and must be set before the scene runs.
 */
using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>The station panel in a real window: a workshop save with a forge and a furnace at work, then the
/// panel opened on a station the way a click does, showing its staff card, a recipe, or the material window.</summary>
public sealed class PanelShowEntry : IGameEntry
{
    public const string Scene = "panel-show";
    public const int Frames = 420;
    public static string What = "forge";
    public static int Width = 960, Height = 640, Language;

    public string FirstScene => Scene;

    public void Register()
    {
        new EmberwrightGame().Register();
        SceneManager.AddScene(Scene, Build);
    }

    internal static User Workshop()
    {
        var u = FixtureSaves.MidGame();
        u.money = 8640;
        u.craftnumber = 4;
        u.ShopItem[0] = FixtureSaves.ShopRow(new[] { 2, 1, 1, 1, 1, 1 }, new[] { 2, 3, 0, 5, 4 });
        u.Stuff[5] = FixtureSaves.StaffRow("Lark");
        foreach (int r in new[] { 201, 202, 203, 211, 301, 302, 303, 304, 351, 352 }) u.CraftAvailable[r] = true;
        u.CraftGearCodeAvailable[1] = new() { "1", "0", "1", "0" };
        u.CraftGearCodeAvailable[3] = new() { "0", "1", "0", "0" };
        u.CraftGearCodeAvailable[4] = new() { "0", "1", "0", "0" };
        foreach (int m in new[] { 1, 2, 3, 11, 201, 202, 221, 222, 271, 275 }) u.Material[m] = 12;
        u.Material[5] = 3;
        return u;
    }

    private static void Build()
    {
        Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        _ = MyDbpass_Sys.instance;
        // The slot number here and the Player setting below must agree; a save that fails stops
        // the run before the scene loads.
        Assert.True(new MyDbpass_User(0) { user = Workshop() }.SaveAll());
        Settings.SetInt("Player", 0);
        Settings.SetInt("stafftalk", 0);
        Settings.SetInt("language0", Language);
        var driver = new GameObject("PanelShowDriver");
        // Build ends by loading another scene; without this the driver would be destroyed with the
        // old one and its frame count would end.
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<PanelShowDriver>();
        var adapter = new GameObject("PlatForm");
        adapter.AddComponent<PlatFormSwitch>();
        adapter.AddComponent<PlatFormPointer>();
        SceneManager.LoadScene(GameScenes.Game);
    }
}

public sealed class PanelShowDriver : Component
{
    private int _frame;

    private static CraftControl? Station(int kind) => AF.UI_s.Floor?.Placed(kind, 0)?.GetComponent<CraftControl>();

    private void Update()
    {
        _frame++;
        if (_frame == 2) Screen.SetResolution(PanelShowEntry.Width, PanelShowEntry.Height, false);
        // Frames count even while the main control is missing, so a step whose frame passes in
        // that time is skipped, not made up later.
        if (AF.MC == null) return;
        if (_frame == 60)
        {
            if (Station(1) is { } forge) CraftOrders.Recipe(forge, 301);
            if (Station(0) is { } furnace) CraftOrders.Recipe(furnace, 201);
        }
        if (_frame != 300) return;
        var what = PanelShowEntry.What;
        if (what == "material") { AF.UI_s.ButtonMaterial(); return; }
        // Any name not listed gives kind 1, the forge. That includes "floor", but the next line
        // returns for it before a panel opens.
        int kind = what switch { "furnace" => 0, "bench" => 2, "table" => 3, "horse" => 4, _ => 1 };
        if (what == "floor" || Station(kind) is not { } cc) return;
        cc.Click();
        var ui = AF.UI_s.Craft_UI!.GetComponent<CraftUIControl>()!;
        if (what == "forge") ui.DisplayGear(301);
        if (what == "table" && AF.User.user.Storage.Count > 0) ui.DisplayGear(0);
    }
}
