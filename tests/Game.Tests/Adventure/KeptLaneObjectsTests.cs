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
}
