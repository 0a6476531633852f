using System.Text.Json.Nodes;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Frontend;

/// <summary>The loading panel reads every enemy's pictures and cry before the game scene starts: the lanes then
/// read no file when an enemy first shows, the percentage still only rises, and a missing sheet costs a log line.</summary>
[Collection("Data folder")]
public sealed class EnemySheetsLoadingTests : FrontFixture
{
    private readonly Xunit.Abstractions.ITestOutputHelper _out;

    public EnemySheetsLoadingTests(Xunit.Abstractions.ITestOutputHelper output) => _out = output;

    // From the title into slot 0's shop through the loading panel; what the panel showed, and how long it took.
    private (List<string> Shown, TimeSpan Took) LoadShop()
    {
        var sc = LaunchToTitle();
        var s = new MyDbpass_User(0);
        s.user.playerName = "Ada";
        Assert.True(s.SaveAll());
        Click(sc.texts[0].transform.parent!.gameObject);
        var list = sc.SlotCanvas.GetComponent<SlotChoose>()!;
        var loading = sc.loading.GetComponent<Loading>()!;
        var shown = new List<string>();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Click(list.ButtonText0[0].transform.parent!.gameObject);
        Assert.True(Host.RunUntil(() =>
        {
            if (loading != null && loading.IsAttached && !loading.IsDestroyed) shown.Add(loading.LoadText.text);
            return SceneManager.activeSceneName == GameScenes.Game;
        }, 60 * 60));
        watch.Stop();
        Assert.True(Host.RunUntil(() => AF.MC is { } mc && mc.Infos.Count > 0, 600), "the shop never opened");
        return (shown, watch.Elapsed);
    }

    private static GameObject[] EveryEnemy()
    {
        var items = (ItemList)AF.item!;
        return Enumerable.Range(0, AssetRules.EnemyTemplateCount)
            .Select(t => EngineObject.Instantiate(items.Enemy_prefab[t], Vector3.zero, null)).ToArray();
    }

    [Fact]
    public void After_the_loading_panel_no_enemy_reads_a_picture_or_a_cry_and_the_figure_only_rises()
    {
        var (shown, took) = LoadShop();
        _out.WriteLine($"title to shop through the panel: {took.TotalMilliseconds:F0} ms, {shown.Count} frames: {string.Join(" | ", shown.Distinct())}");
        int pictures = FrontArt.PicturesRead, clips = FrontSound.ClipsRead;
        foreach (var go in EveryEnemy()) EngineObject.Destroy(go);
        // What every duel shows and plays: the sparks, the shock, the spells' effects and the lanes' sounds.
        var items = (ItemList)AF.item!;
        foreach (var t in new[] { items.Hit, items.Shock }.Concat(items.Partical_Advanture)) EngineObject.Destroy(EngineObject.Instantiate(t, Vector3.zero, null));
        for (int i = 0; i < 6; i++) FrontSound.Clip($"ItemList.AudioAdvanture[{i}]");
        Assert.Equal(pictures, FrontArt.PicturesRead);
        Assert.Equal(clips, FrontSound.ClipsRead);

        var figures = shown.Where(t => t.EndsWith('%')).Select(t => int.Parse(t[(t.LastIndexOf(' ') + 1)..^1])).ToList();
        Assert.Equal(0, figures[0]);
        Assert.Equal(figures.OrderBy(f => f), figures);
        Assert.True(figures[^1] >= 50, $"the figure stopped at {figures[^1]}%");
        // The reading is spread over frames, so the panel moves while it runs.
        Assert.True(figures.Distinct().Count() > 3, string.Join(", ", figures.Distinct()));
        Assert.True(took < TimeSpan.FromSeconds(20), $"the load took {took}");
        Assert.DoesNotContain(Log, l => l.Contains("failed:", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void An_enemy_whose_sheet_is_missing_shows_the_unknown_picture_after_one_log_line()
    {
        // A package whose enemy 2 is drawn on a sheet that is not there; everything else is the real one.
        string package = Application.installedDataPath;
        string own = Path.Combine(Dir, "installed");
        Directory.CreateDirectory(Path.Combine(own, "art"));
        foreach (var f in Directory.GetFiles(package)) File.Copy(f, Path.Combine(own, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(package).Where(d => Path.GetFileName(d) != "art"))
            Directory.CreateSymbolicLink(Path.Combine(own, Path.GetFileName(d)), d);
        foreach (var f in Directory.GetFiles(Path.Combine(package, "art")).Where(f => Path.GetFileName(f) != "manifest.json"))
            File.CreateSymbolicLink(Path.Combine(own, "art", Path.GetFileName(f)), f);
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(package, "art", "manifest.json")))!;
        foreach (var (name, sprite) in manifest["sprites"]!.AsObject())
            if (name.StartsWith("enemies/enemy_tpl_002/", StringComparison.Ordinal)) sprite!["sheet"] = "art/enemies_gone.png";
        manifest["sheets"]!.AsArray().Add("art/enemies_gone.png");
        File.WriteAllText(Path.Combine(own, "art", "manifest.json"), manifest.ToJsonString());
        Application.installedDataPath = own;

        LoadShop();
        // The engine's line that the file is not there, and ours naming the sheet: once each, not once a picture.
        Assert.Equal(2, Log.Count(l => l.Contains("enemies_gone", StringComparison.Ordinal)));
        Assert.Single(Log, l => l.StartsWith("Art sheet 'art/enemies_gone.png'", StringComparison.Ordinal));
        var enemies = EveryEnemy();
        var missing = enemies[2].GetComponent<EnemyAnimator>()!;
        Assert.Same(AF.item!.sprite_unknow, missing.SR!.sprite);
        Assert.NotSame(AF.item.sprite_unknow, enemies[3].GetComponent<EnemyAnimator>()!.SR!.sprite);
        Assert.DoesNotContain(Log, l => l.Contains("failed:", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
    }
}
