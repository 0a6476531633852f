using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>The real game scene on a late-game save whose four horse stations each send a rider to a different area,
/// then the adventure page, so the picture shows four lanes being walked at once.</summary>
public sealed class LaneShowEntry : IGameEntry
{
    public const string Scene = "lane-show";
    public static int Frames = 620;
    public static int Width = 960, Height = 640, Language;
    /// <summary>"lanes" (the page with four runs), "panel" (a horse station's area detail), "result" (a result window),
    /// "auto" (four automatic runs, which ride out again by themselves), "auto-result" (automatic runs called back late,
    /// after some have ridden out again), "working" (the floor with every station on short jobs, one after another),
    /// "reload" (that floor saved through the pause menu at frame 600 and the shop opened again from the slot).</summary>
    public static string Mode = "lanes";

    public string FirstScene => Scene;

    public void Register()
    {
        new EmberwrightGame().Register();
        SceneManager.AddScene(Scene, Build);
    }

    /// <summary>The late-game shop with a seasoned rider at every horse station and the first level of every area open.</summary>
    public static User Save()
    {
        var save = FixtureSaves.LateGame();
        save.money = 900_000;
        for (int c = 0; c < 4; c++)
        {
            int rider = 18 + c;
            save.Stuff[rider] = FixtureSaves.StaffRow("Rider" + c, 300);
            save.ShopItem[c]![6 + 4] = rider.ToString();
            if (Mode is not ("result" or "auto-result")) continue;
            // Gear training HP, STR, DEX, INT and LUK (VIT only keeps what it held), so the bars have something to show.
            int[] gear = { 602, 302, 304, 452, 556 };
            for (int k = 0; k < 5; k++) save.Onuse[rider * 5 + k] = FixtureSaves.Gear(gear[k], 100);
            for (int a = 0; a < 6; a++) save.Stuff[rider]![SaveCol.Stuff.Exp(a)] = (40 * a + 60).ToString();
        }
        for (int area = 0; area < 6; area++) save.Advanture[area * 4] = Enumerable.Repeat("0", SaveCol.Advanture.Cells).ToList();
        save.Advanture[1] = Enumerable.Repeat("0", SaveCol.Advanture.Cells).ToList();
        // Some of the first area met and found already.
        foreach (int c in new[] { 1, 2, 4, 5, 15, 16, 17, 20 }) save.Advanture[0]![c] = "3";
        save.Material[737] = 2;
        save.ShopItem[0]![SaveCol.ShopItem.horse_item] = "739";
        return Mode is "working" or "reload" ? WorkingFloor.Save(save) : save;
    }

    private static void Build()
    {
        Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        _ = MyDbpass_Sys.instance;
        Assert.True(new MyDbpass_User(0) { user = Save() }.SaveAll());
        Settings.SetInt("Player", 0);
        Settings.SetInt("stafftalk", 0);
        Settings.SetInt("language0", Language);
        var driver = new GameObject("LaneShowDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<LaneShowDriver>();
        var adapter = new GameObject("PlatForm");
        adapter.AddComponent<PlatFormSwitch>();
        adapter.AddComponent<PlatFormPointer>();
        SceneManager.LoadScene(GameScenes.Game);
    }
}

public sealed class LaneShowDriver : Component
{
    private int _frame, _sent = -1;
    private bool _saving;

    private void Update()
    {
        _frame++;
        if (_frame == 2) Screen.SetResolution(LaneShowEntry.Width, LaneShowEntry.Height, false);
        if (AF.MC == null || AF.UI_s?.Floor is not { } floor) return;
        if (LaneShowEntry.Mode is "working" or "reload")
        {
            // Twenty-second jobs, four deep at every station: the first ends near frame 460, the second near 860.
            if (_frame == 60)
                for (int k = 0; k < 4; k++) WorkingFloor.Start(20);
            if (LaneShowEntry.Mode == "reload" && AF.UI_s.Purse_UI?.GetComponent<Purse>() is { } purse)
            {
                if (_frame == 600) { purse.gameObject.SetActive(true); _saving = true; }
                if (_frame == 601) purse.Save();
                if (_saving && _frame > 601 && purse.LastSaveResult == true && !AF.User.saving)
                {
                    _saving = false;
                    purse.Resume();
                    SceneManager.LoadScene(GameScenes.Game);
                }
            }
            return;
        }
        if (LaneShowEntry.Mode == "panel")
        {
            if (_frame == 60 && floor.Placed(4, 0)?.GetComponent<CraftControl>() is { } station)
            {
                station.Click();
                AF.UI_s.Craft_UI!.GetComponent<CraftUIControl>()!.Button_AdvantureDetail(0);
            }
            return;
        }
        int callBack = LaneShowEntry.Mode == "auto-result" ? LaneShowEntry.Frames - 600 : _sent + 700;
        if (LaneShowEntry.Mode is "result" or "auto-result" && _sent > 0 && _frame > callBack && AF.UI_s.AdventurePage is { } page)
        {
            // Call every rider back; the first result opens as soon as its rider is home.
            for (int c = 0; c < 4; c++) if (page.ACs[c] is { Closed: false } && !page.act[c]) page.CallAdvantureResult(c);
        }
        if (_sent < 0 && _frame >= 60)
        {
            _sent = _frame;
            if (LaneShowEntry.Mode.StartsWith("auto")) AF.MC.AdvantureAuto = true;
            for (int c = 0; c < 4; c++)
                if (floor.Placed(4, c)?.GetComponent<CraftControl>() is { } horse)
                    CraftUIControl.Dispatch(horse, area: new[] { 0, 2, 4, 5 }[c], auto: LaneShowEntry.Mode.StartsWith("auto"), level: 0);
            AF.UI_s.GotoAdvanture();
        }
    }
}
