using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>The new-game intro in a real window on an empty slot: the name page with a name typed in the
/// language's own script, the pet page, or the staged scene some seconds after the pet was confirmed.</summary>
public sealed class IntroShowEntry : IGameEntry
{
    public const string Scene = "intro-show";
    public static string What = "name";
    public static int Width = 960, Height = 640, Language, Frames = 240;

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
        Settings.SetInt("Player", 1);
        Settings.SetInt("language0", Language);
        var driver = new GameObject("IntroShowDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<IntroShowDriver>();
        var adapter = new GameObject("PlatForm");
        adapter.AddComponent<PlatFormSwitch>();
        adapter.AddComponent<PlatFormPointer>();
        SceneManager.LoadScene(GameScenes.NewGame);
    }
}

public sealed class IntroShowDriver : Component
{
    private static readonly string[] Names = { "Wren", "林晓", "林語晴", "さくら" };
    private int _frame;

    private void Update()
    {
        _frame++;
        if (_frame == 2) Screen.SetResolution(IntroShowEntry.Width, IntroShowEntry.Height, false);
        if (EngineObject.FindObjectOfType<ShowControl>() is not { } show || !show.IsAttached) return;
        if (_frame == 40) show.inputfield.text = Names[Math.Clamp(IntroShowEntry.Language, 0, 3)];
        if (IntroShowEntry.What == "name") return;
        if (_frame == 60) show.SelectSex();
        if (IntroShowEntry.What == "stage" && _frame == 80) show.SelectPet();
    }
}
