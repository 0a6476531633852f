using BenchmarkDotNet.Attributes;
using Emberwright.Engine;

namespace Emberwright.Bench;

/// <summary>The game's own start-up without a window: first scene, title scene, start-up wait and the 2 s button
/// delay run on a headless host in quarter-second frames, so only our work costs time (the files read once per
/// process are already in memory there); the title scene alone, as it is built again on a return from the game;
/// and the three reads a launch makes once: the game data, the art manifest and the title music. Target: all of
/// it under 300 ms, so that with the runtime, the window and the 2 s delay the buttons are clickable within 3 s.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StartupBench
{
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "ember-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        Application.persistentDataPath = _dir;
        Application.installedDataPath = InstalledAssets();
        Settings.Reload(_dir);
        Settings.SetInt("language0", 0);
    }

    /// <summary>The package's assets: beside the program when copied there, else the build's own folder.</summary>
    private static string InstalledAssets()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (File.Exists(Path.Combine(beside, "data.ember"))) return beside;
        string? built = Repository.TryRoot() is { } root ? Path.Combine(root, "artifacts", "assets") : null;
        if (built != null && File.Exists(Path.Combine(built, "data.ember"))) return built;
        throw new InvalidOperationException("the package assets are missing: build the solution first");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Settings.Reload();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public int FirstSceneToClickableTitle()
    {
        using var host = new HeadlessHost(new EmberwrightGame());
        StartControl.instance = null;
        host.StartGame();
        if (!host.RunUntil(() => StartControl.instance is { } sc && sc.IsAttached && sc.ButtonCanvas.activeInHierarchy, 100, 0.25f))
            throw new InvalidOperationException("the title's buttons never appeared");
        return Time.frameCount;
    }

    [Benchmark]
    public int GameDataLoad() => MyDbpass_Sys.Load(_dir, Application.installedDataPath).Language.Length;

    [Benchmark]
    public int ArtManifestRead() => ArtManifest.Load(Path.Combine(Application.installedDataPath, ArtManifest.RelativePath)).Sprites.Count;

    [Benchmark]
    public int TitleMusicRead() => AudioClip.Load(Path.Combine(Application.installedDataPath, "audio", "music", "title.wav")).samples;

    [Benchmark]
    public int TitleSceneBuild()
    {
        using var host = new HeadlessHost(new EmberwrightGame());
        host.LoadScene(GameScenes.Start);
        host.Tick();
        return Time.frameCount;
    }
}
