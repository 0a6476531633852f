using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Adventure;

/// <summary>A lane keeps its encounter objects, tiles and bars from run to run. At every ride-out each one must look
/// and count as a new one would: an ore vein or tree intact, a chest shut, food on the ground, an enemy with its
/// made picture, colour and outline and nothing hung on it, the lane's loot icons gone.</summary>
public sealed class KeptLaneObjectsTests : ShopFixture
{
    private CraftControl Horse => Hud.Floor!.Placed(4, 0)!.GetComponent<CraftControl>()!;
    private AdvantureControl Lane => Horse.GetComponent<AdvantureControl>()!;

    public override void Dispose()
    {
        Time.timeScale = 1;
        base.Dispose();
    }

    private void Open()
    {
        var user = FixtureSaves.MidGame();
        user.money = 5_000_000;
        for (int a = 0; a < 8; a++) user.Advanture[a * 4] = Enumerable.Repeat("0", 22).ToList();
        user.Stuff[4] = FixtureSaves.StaffRow("Bo", 300);
        user.Onuse[4 * 5] = new List<string> { "301", "9", "99", "80", "90", "0", "0", "0", "2", "120" };
        OpenShop(user);
        MC.AdvantureAuto = true;
        Hud.GotoAdvanture();
        Time.timeScale = 3;
    }

    // What a new object of the same kind looks like, made beside the lane and removed again.
    private static void LooksNew(GameObject go, int advID)
    {
        Assert.True(go.activeSelf, $"{go.name} is hidden");
        var items = (ItemList)AF.item!;
        if (go.CompareTag("enemy"))
        {
            var ea = go.GetComponent<EnemyAnimator>()!;
            int template = LaneRoll.Template(ea.EnemyID);
            if (ea.Mimico && advID != 0) template = AssetRules.ChestTemplate(advID);
            var fresh = EngineObject.Instantiate(items.Enemy_prefab[template], Vector3.zero, null);
            var made = fresh.GetComponent<EnemyAnimator>()!;
            Assert.Equal(0, go.transform.childCount);
            Assert.Equal(fresh.transform.localScale, go.transform.localScale);
            if (made.SR != null)
            {
                Assert.Same(made.SR.sprite, ea.SR!.sprite);
                Assert.Equal(made.SR.color, ea.SR.color);
                Assert.False(ea.SO!.enabled, $"{go.name} still shows its outline");
                Assert.Equal(made.SO!.color, ea.SO.color);
            }
            if (made.SI != null)
            {
                Assert.Same(made.SI.sprite, ea.SI!.sprite);
                Assert.Equal(made.SI.color, ea.SI.color);
            }
            EngineObject.Destroy(fresh);
            return;
        }
        var sr = go.GetComponent<SpriteRenderer>()!;
        Assert.Equal(2, sr.sortingOrder);
        Assert.Equal(Color.white, sr.color);
        if (go.GetComponent<MineAndTree>() is { } mt)
        {
            Assert.Equal(0, mt.i);
            Assert.Same(mt.Sprites[0], sr.sprite);
        }
        if (go.GetComponent<Chest_Adv>() is { } chest) Assert.Same(chest.Sprites[0], sr.sprite);
        if (go.GetComponent<FoodID>() is { } food) Assert.Same(items.Sprite(items.Art.Food[food.ID]), sr.sprite);
    }

    [Fact]
    public void Every_object_a_lane_shows_again_starts_its_run_as_a_new_one_would()
    {
        Open();
        Assert.Equal(DispatchRefusal.None, CraftUIControl.Dispatch(Horse, 0, auto: true));
        var seen = new HashSet<GameObject>();
        int again = 0, runs = 0;
        // Area 0 and then area 1, so kept finds are dressed for another area too.
        for (int n = 0; n < 12; n++)
        {
            int run = Lane.Runs;
            Assert.True(Host.RunUntil(() => Lane.Runs > run && !Lane.Closed, 60 * 60 * 10), $"run {n + 1} never started");
            runs++;
            Assert.Empty(Lane.Inventory);
            Assert.Empty(Lane.ItemDisplay);
            Assert.DoesNotContain(Lane.Staff!.GetComponentsInChildren<Self_showstatus>(true), b => b.gameObject != Lane.MyStaffStatus);
            foreach (var go in Lane.GOs)
            {
                if (go == null) continue;
                LooksNew(go, Lane.AdvID);
                if (!seen.Add(go)) again++;
            }
            // The kept pictures of the backdrop belong to this run's area.
            int area = AssetRules.AdventureArea(Lane.AdvID);
            var (first, end) = AssetRules.AreaTiles(area);
            Assert.Equal(7, Lane.BGs.Count);
            Assert.All(Lane.BGs, bg => Assert.InRange(int.Parse(bg.name["tile ".Length..]), first, end - 1));
            Assert.All(Lane.BGs, bg => Assert.True(bg.activeSelf));
            Assert.Equal("ambient " + area, Lane.Partical!.name);
            if (n == 5) Hud.AdventurePage!.AutoCode[0] = Lane.AdvID = 4;
        }
        Assert.True(again > 10, $"only {again} objects were shown again in {runs} runs");
    }

    [Fact]
    public void A_mined_vein_an_opened_chest_and_a_defeated_enemy_come_back_whole()
    {
        Open();
        Assert.Equal(DispatchRefusal.None, CraftUIControl.Dispatch(Horse, 0, auto: true));
        Assert.True(Host.RunUntil(() => !Lane.Closed, 60 * 10));
        // Used this run: watch what happens to the objects the lane walked past, then see them at the next set-up.
        var used = new List<GameObject>();
        int run = Lane.Runs;
        Assert.True(Host.RunUntil(() =>
        {
            for (int i = 0; i < Math.Min(Lane.position, Lane.GOs.Count); i++)
                if (Lane.GOs[i] is { } g && !used.Contains(g)) used.Add(g);
            return Lane.Runs > run && !Lane.Closed;
        }, 60 * 60 * 10));
        var back = Lane.GOs.Where(g => g != null && used.Contains(g!)).Select(g => g!).ToList();
        Assert.NotEmpty(back);
        foreach (var go in back) LooksNew(go, Lane.AdvID);
    }

    [Fact]
    public void After_the_first_ride_out_into_an_adventure_its_later_runs_make_no_enemy()
    {
        Open();
        Assert.Equal(DispatchRefusal.None, CraftUIControl.Dispatch(Horse, 0, auto: true));
        Assert.True(Host.RunUntil(() => Lane.Runs > 0 && !Lane.Closed, 60 * 60 * 10), "the first run never started");
        var page = Hud.AdventurePage!;
        int made = page.MadeEnemies.Values.Sum();
        // Every enemy the adventure names is kept, two for each of the page's lanes.
        Assert.All(page.MadeEnemies.Values, n => Assert.True(n >= 2 * UI_advanture.LaneCount, $"only {n} kept"));
        int shown = 0;
        for (int n = 0; n < 8; n++)
        {
            int run = Lane.Runs;
            Assert.True(Host.RunUntil(() => Lane.Runs > run && !Lane.Closed, 60 * 60 * 10), $"run {n + 2} never started");
            shown += Lane.GOs.Count(g => g != null && g.CompareTag("enemy"));
        }
        Assert.True(shown > 5, $"only {shown} enemies stood on the lane in eight runs");
        Assert.Equal(made, page.MadeEnemies.Values.Sum());
        // The count is of real objects: each one made is kept or on the lane.
        Assert.Equal(made, page.KeptEnemies.Values.Sum(k => k.Count) + Lane.GOs.Count(g => g != null && g.activeSelf && g.CompareTag("enemy")));
    }

    // What a chest shows and sounds, frame by frame, from the act of opening it until well after it is open.
    private List<(string? Frame, bool Sounding)> Opening(params Chest_Adv[] chests)
    {
        var seen = new List<(string?, bool)>();
        foreach (var c in chests) c.act();
        for (int f = 0; f < 100; f++)
        {
            foreach (var c in chests)
                seen.Add((c.GetComponent<SpriteRenderer>()!.sprite?.name, c.GetComponent<AudioSource>()!.isPlaying));
            Host.Tick(1f / 60f);
        }
        return seen;
    }

    private static Chest_Adv LaneChest()
    {
        var go = LaneObjects.Make("chest", new List<string>(), 0, GameRandom.Source);
        go.AddComponent<AudioSource>().clip = new AudioClip("lid", 1, 8000, new short[2400]);
        return go.GetComponent<Chest_Adv>()!;
    }

    [Theory]
    [InlineData(100, 1)]  // opened to the end, hidden, shown again
    [InlineData(40, 1)]   // hidden halfway through its opening
    [InlineData(100, 3)]  // opened three runs running
    public void A_kept_chest_opens_frame_by_frame_and_sound_by_sound_as_a_new_one(int framesBefore, int uses)
    {
        Open();
        Time.timeScale = 1;
        var kept = LaneChest();
        for (int u = 0; u < uses; u++)
        {
            kept.act();
            for (int f = 0; f < framesBefore; f++) Host.Tick(1f / 60f);
            kept.gameObject.SetActive(false);
            LaneObjects.Dress(kept.gameObject, "chest", new List<string>(), 0, GameRandom.Source);
            kept.gameObject.SetActive(true);
            kept.GetComponent<AudioSource>()!.Stop();
        }
        var fresh = LaneChest();
        var both = Opening(kept, fresh);
        var reused = both.Where((_, i) => i % 2 == 0).ToList();
        var made = both.Where((_, i) => i % 2 == 1).ToList();
        Assert.Equal(made, reused);
        // The new one shows every frame of its lid in turn and sounds once, at the start.
        Assert.Equal(new[] { "adv/chest_0_1", "adv/chest_0_2", "adv/chest_0_3" }, made.Select(m => m.Frame).Distinct());
        Assert.True(made[0].Sounding && !made[^1].Sounding);
    }
}
