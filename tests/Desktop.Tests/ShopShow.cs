using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>The real game scene on the mid-game fixture save in a window of a chosen size, with a driver that makes
/// a sale or opens the pause menu before the last frame is taken.</summary>
public sealed class ShopShowEntry : IGameEntry
{
    public const string Scene = "shop-show";
    public static int Frames = 420;
    public static string What = "floor";
    public static int Width = 960, Height = 640, Language;

    public string FirstScene => Scene;

    public void Register()
    {
        new EmberwrightGame().Register();
        SceneManager.AddScene(Scene, Build);
    }

    private static void Build()
    {
        Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        _ = MyDbpass_Sys.instance;
        var save = FixtureSaves.MidGame();
        save.money = 12480;
        // A first morning: the slot as the intro leaves it, so the opening event plays.
        if (What == "opening") save = new User { playerName = "Mira", BossID = 1, PetID = 2 };
        // The tutorial's panel at its crafting step, alone, over the bench's panel or asking before it closes.
        if (What.StartsWith("tutor", StringComparison.Ordinal)) save.tutorial = What switch { "tutor-equip" or "tutor-detail" => 7, "tutor-adventure" => 9, "tutor-chest" => 1, "tutor-horse" => 5, _ => 3 };
        // The guided purchases: the first column without its chest and horse station yet.
        if (What is "tutor-chest" or "tutor-horse") save.ShopItem[0] = FixtureSaves.ShopRow(new[] { 2, 1, 1, 0, 0, 0 }, new[] { 2, 3, 0, 0, 0 });
        Assert.True(new MyDbpass_User(0) { user = save }.SaveAll());
        Settings.SetInt("Player", 0);
        Settings.SetInt("stafftalk", 1);
        Settings.SetInt("language0", Language);
        var driver = new GameObject("ShopShowDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<ShopShowDriver>();
        var adapter = new GameObject("PlatForm");
        adapter.AddComponent<PlatFormSwitch>();
        adapter.AddComponent<PlatFormPointer>();
        SceneManager.LoadScene(GameScenes.Game);
    }
}

public sealed class ShopShowDriver : Component
{
    private int _frame;
    private const int LongA = 225, LongB = 228; // the two scale leathers

    private void Update()
    {
        _frame++;
        if (_frame == 2) Screen.SetResolution(ShopShowEntry.Width, ShopShowEntry.Height, false);
        if (AF.MC == null) return;
        // A customer pays 4.5 s (270 frames) after the sale and speaks in the two seconds before.
        // "customers": three pairs ten seconds apart, so the later ones wear figures the earlier ones left.
        if ((ShopShowEntry.What == "paying" && _frame == 142) || (ShopShowEntry.What == "talking" && _frame == 220)
            || (ShopShowEntry.What == "customers" && _frame is 142 or 742 or 1342))
        {
            AF.MC.NPC!.ShowNewNPC(360);
            AF.MC.NPC.ShowNewNPC(120);
        }
        if (ShopShowEntry.What == "pause" && _frame == 200) AF.UI_s.ButtonPurse();
        // The tutorial's panel and the pause menu's "return to the title?" question over it.
        if (ShopShowEntry.What == "tutor-confirm" && _frame == 200)
        {
            AF.UI_s.ButtonPurse();
            AF.UI_s.Purse_UI!.GetComponent<Purse>()!.ActAsk(0);
        }
        if (ShopShowEntry.What == "window" && _frame == 200) AF.UI_s.ButtonMission();
        if (ShopShowEntry.What is "shop" or "tutor-chest" or "tutor-horse" && _frame == 200) AF.UI_s.ButtonShop();
        if (ShopShowEntry.What == "requests" && _frame == 200) { AF.UI_s.ButtonMission(); AF.UI_s.Mission_UI!.GetComponent<MissionDisplay>()!.Reset(1); }
        if (ShopShowEntry.What is "deco" or "deco-all" && _frame == 200)
        {
            // Two groups open (all four for "deco-all"), a new wall and rug chosen: the floor behind the window shows them.
            AF.User.user.decorationlock = ShopShowEntry.What == "deco" ? 1 : 3;
            AF.UI_s.ButtonShop();
            AF.UI_s.ShopUpgradeUI!.GetComponent<ShopUpgradeUI>()!.SetTab(2);
            var pickers = AF.UI_s.ShopUpgradeUI!.GetComponentsInChildren<DecorationDisplay>();
            pickers[0].Click(7);
            pickers[4].Click(2);
            if (ShopShowEntry.What == "deco-all") pickers[7].Click(13);
        }
        if (ShopShowEntry.What == "deco-floor" && _frame == 200)
        {
            // Chosen through the pickers, then the window closed: the floor shows the new wall, runner, rugs and fence.
            AF.User.user.decorationlock = 3;
            AF.UI_s.ButtonShop();
            AF.UI_s.ShopUpgradeUI!.GetComponent<ShopUpgradeUI>()!.SetTab(2);
            var pickers = AF.UI_s.ShopUpgradeUI!.GetComponentsInChildren<DecorationDisplay>();
            foreach (var (slot, option) in new[] { (0, 12), (1, 6), (2, 3), (3, 16), (4, 11), (5, 14), (6, 19), (7, 13) }) pickers[slot].Click(option);
            AF.UI_s.ShopUpgradeUI!.GetComponent<ShopUpgradeUI>()!.close();
        }
        if (ShopShowEntry.What == "deco-all" && _frame == 260)
            AF.UI_s.ShopUpgradeUI!.GetComponentInChildren<Shop_decoration>()!.Scrollbar!.GetComponent<Engine.UI.Scrollbar>()!.value = 0.3f;
        if (ShopShowEntry.What == "reward" && _frame == 200)
        {
            // The first mission of the table that opens an area and hires someone: its reward box has every colour.
            int id = Enumerable.Range(3, AF.Sys.Mission.Length - 3).First(i => AF.Sys.Mission[i] is { } r
                && r[Col.Mission.Reward].Contains('A') && r[Col.Mission.Reward].Contains('S') && AF.User.user.Mission[i] != MissionRules.Done);
            AF.MC.ReceiveMissionReword(id);
        }
        if (ShopShowEntry.What == "settings" && _frame == 200)
        {
            AF.UI_s.ButtonPurse();
            AF.UI_s.Purse_UI!.GetComponent<Purse>()!.Setting();
        }
        if (ShopShowEntry.What is "achievements" or "achievements-top" && _frame == 200)
        {
            // A few earned, a few counted: the list shows both kinds of row, opened the way a player opens it.
            foreach (int id in new[] { 0, 40, 41, 74 }) Settings.SetInt("ACHPE" + id, 0);
            Settings.SetInt("AchCraft", 137);
            Settings.SetInt("AchAdv", 4);
            AF.UI_s.ButtonPurse();
            AF.UI_s.Purse_UI!.GetComponent<Purse>()!.Setting();
            EngineObject.FindObjectsOfType<Setting>().First().AchievementOpen();
        }
        if (ShopShowEntry.What == "achievements" && _frame == 260)
            EngineObject.FindObjectsOfType<DisplayAllAchievements>().First().Scrollbar!.GetComponent<Engine.UI.Scrollbar>()!.value = 0.77f;
        if (ShopShowEntry.What == "skills" && _frame == 200) { AF.UI_s.ButtonShop(); AF.UI_s.ShopUpgradeUI!.GetComponent<ShopUpgradeUI>()!.SetTab(1); }
        if (ShopShowEntry.What == "upgrade" && _frame == 200 && AF.UI_s.ShopItemUpgrade!.GetComponent<ShopItemUpgrade>() is { } up)
        {
            (up.Kind, up.Column) = (1, 0);
            up.gameObject.SetActive(true);
            up.Reset();
        }
        if (ShopShowEntry.What == "tutor-craft" && _frame == 200) AF.UI_s.ShopItemButtons[2 * 4]!.onClick.Invoke();
        if (ShopShowEntry.What == "tutor-warning" && _frame == 200) AF.MC.Tutor!.ShowWarning();
        // "tutor-page:N": the panel on page N.
        if (ShopShowEntry.What.StartsWith("tutor-page:", StringComparison.Ordinal) && _frame == 200)
            AF.MC.SetTutorUI(int.Parse(ShopShowEntry.What["tutor-page:".Length..]));
        if (ShopShowEntry.What is "adventure" or "tutor-adventure" && _frame == 200) AF.UI_s.GotoAdvanture();
        if (ShopShowEntry.What == "storage" && _frame == 200) AF.UI_s.OpenStorage(StorageMode.ModeAll);
        // Grade colours on paper: the storage popup's name and the top bar naming gear of three grades.
        if (ShopShowEntry.What == "crafted" && _frame == 200)
        {
            AF.UI_s.OpenStorage(StorageMode.ModeAll);
            AF.MC.RenewInfo("Tomas: " + string.Join(" ", new[] { 0, 2, 4, 6, 8 }.Select(g => fomula.GradeColour(g) + "Copper Dagger</color>")));
        }
        // A by-product job naming two long materials: the line the top bar has to fit.
        if (ShopShowEntry.What == "long-info" && _frame == 200)
        {
            string Name(int id) => AF.Sys.Gear[id]![Col.Gear.Name + AF.LanguageSetting];
            var mc = AF.MC;
            mc.RenewInfo("Bartholomew" + mc.GetString(86) + 12 + mc.GetString(88) + Name(LongA) + mc.GetString(89) + 3 + mc.GetString(88) + Name(LongB) + "!");
        }
        if (ShopShowEntry.What == "staff" && _frame == 200) AF.UI_s.ButtonStuff();
        if (ShopShowEntry.What == "book" && _frame == 200)
        {
            // A few meetings in the first area, and one drop seen, so the book has something to show.
            var met = Enumerable.Repeat("0", SaveCol.Advanture.Cells).ToList();
            met[15] = "3"; met[16] = "1"; met[20] = "1";
            AF.User.user.Advanture[0] = met;
            AF.UI_s.ButtonEnemy();
        }
        // "book:L:ID": every run of difficulty level L (4 = the special stages) met, the book on that level, enemy ID shown.
        if (ShopShowEntry.What.StartsWith("book:", StringComparison.Ordinal) && _frame == 200)
        {
            var part = ShopShowEntry.What.Split(':');
            int level = int.Parse(part[1]), shown = int.Parse(part[2]);
            for (int area = 0; area < 8; area++)
            {
                var met = Enumerable.Repeat("0", SaveCol.Advanture.Cells).ToList();
                for (int c = 15; c <= 21; c++) met[c] = "1";
                AF.User.user.Advanture[level == 4 ? 32 + area : area * 4 + level] = met;
            }
            AF.User.user.EnemyAvailable[shown] = new() { "1", "1", "1", "0" };
            AF.UI_s.ButtonEnemy();
            AF.UI_s.Skill_UI!.GetComponent<UI_Skill>()!.DisplaySkillDetail(shown);
        }
        if (ShopShowEntry.What is "staffdetail" or "equip" or "tutor-equip" or "tutor-detail" && _frame == 200)
        {
            AF.UI_s.ButtonStuff();
            AF.UI_s.Stuff_Overview!.GetComponent<DisplayStuffs>()!.Prefabs[0].GetComponent<StuffBrief>()!.ShowStuffDetail();
            if (ShopShowEntry.What is "equip" or "tutor-equip") AF.UI_s.Stuff_detail!.GetComponentsInChildren<SwitchGearButton>()[0].button();
        }
    }
}
