using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>A story event played in the game scene on the late-game fixture save: every speech line is captured
/// once it is fully typed, then the driver moves on as a click would. For looking at the scenes as a player does.</summary>
public sealed class EventShowEntry : IGameEntry
{
    public const string Scene = "event-show";
    public static int EventId, Language, Width = 960, Height = 640;
    public static string OutDir = ".";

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
        Assert.True(new MyDbpass_User(0) { user = FixtureSaves.LateGame() }.SaveAll());
        Settings.SetInt("Player", 0);
        Settings.SetInt("language0", Language);
        var driver = new GameObject("EventShowDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<EventShowDriver>();
        var adapter = new GameObject("PlatForm");
        adapter.AddComponent<PlatFormSwitch>();
        adapter.AddComponent<PlatFormPointer>();
        SceneManager.LoadScene(GameScenes.Game);
    }
}

public sealed class EventShowDriver : Component
{
    private int _frame, _started = -1, _still, _shots;

    private void Update()
    {
        _frame++;
        if (_frame == 2) Screen.SetResolution(EventShowEntry.Width, EventShowEntry.Height, false);
        var ec = AF.EC;
        if (AF.MC == null || ec == null) return;
        if (_started < 0 && _frame >= 120)
        {
            ec.Act(EventShowEntry.EventId);
            _started = _frame;
            return;
        }
        if (_started < 0) return;
        if (!ec.Onevent)
        {
            if (_frame > _started + 90) Application.Quit();
            return;
        }
        // A line stays until it is captured; then it is cleared as a click on a finished line does.
        if (ec.isSpeaking || ec.CSs.Count == 0) { _still = 0; return; }
        if (++_still == 20)
        {
            string path = Path.Combine(EventShowEntry.OutDir, $"event{EventShowEntry.EventId}-{EventShowEntry.Language}-{++_shots:00}.png");
            ScreenCapture.CaptureScreenshotIntoTexture(t => File.WriteAllBytes(path, Png.Encode(t.width, t.height, t.pixels!)));
        }
        if (_still == 24)
        {
            foreach (var cs in ec.CSs) cs.DestroySpeek();
            ec.CSs.Clear();
            ec.nextAct = true;
            _still = 0;
        }
    }
}
