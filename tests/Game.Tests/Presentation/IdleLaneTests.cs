using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>The adventure page with no rider out: each lane shows a road, not a dark band, until a run lays its own
/// scenery; a closed run leaves the road of the area it rode.</summary>
public sealed class IdleLaneTests : ShopFixture
{
    private static GameObject Road(UI_advanture page, int k) => page.Images0[k]!.transform.parent!.Find("IdleRoad")!.gameObject;

    private static Sprite?[] Tiles(GameObject road) =>
        Enumerable.Range(0, road.transform.childCount).Select(j => road.transform.GetChild(j).GetComponent<Image>()!.sprite).ToArray();

    private static bool OfArea(Sprite?[] tiles, int area)
    {
        var (first, end) = AssetRules.AreaTiles(area);
        var items = (ItemList)AF.item;
        var ofArea = Enumerable.Range(first, end - first).Select(t => items.Sprite(items.Art.Tiles[t][0])).ToList();
        return tiles.All(s => s != null && ofArea.Contains(s));
    }

    [Fact]
    public void Idle_lanes_show_a_road_that_a_run_covers_and_that_returns_as_the_area_last_ridden()
    {
        var save = FixtureSaves.MidGame();
        save.money = 100_000;
        save.Advanture[4] = Enumerable.Repeat("0", SaveCol.Advanture.Cells).ToList();
        OpenShop(save);
        Real(0.2f);
        Hud.GotoAdvanture();
        Real(1f);
        var page = Hud.AdventurePage!;
        for (int k = 0; k < 4; k++)
        {
            Assert.True(Road(page, k).activeInHierarchy, $"lane {k} shows no road while idle");
            Assert.True(OfArea(Tiles(Road(page, k)), 0), $"lane {k}'s road is not the meadow's");
        }
        // Neighbouring lanes do not show the very same tiles.
        Assert.NotEqual(Tiles(Road(page, 0)), Tiles(Road(page, 1)));

        // The rider of the first column rides to the pines: that lane's road gives way to the run.
        var horse = Hud.Floor!.Placed(4, 0)!.GetComponent<CraftControl>()!;
        Assert.Equal(DispatchRefusal.None, CraftUIControl.Dispatch(horse, area: 1, auto: false, level: 0));
        Real(3f);
        Assert.False(Road(page, 0).activeInHierarchy);
        Assert.True(Road(page, 1).activeInHierarchy);

        // Called home and its result closed: the lane waits on the pine road.
        var lane = page.ACs[0]!;
        for (int i = 0; i < 600 && !Hud.Advanture_result!.activeSelf; i++)
        {
            if (i % 60 == 0) page.CallAdvantureResult(0);
            Real(1 / 60f);
        }
        Assert.True(Hud.Advanture_result!.activeSelf);
        Hud.Advanture_result.GetComponent<AdvantureResult>()!.close();
        Real(0.5f);
        Assert.True(lane.Closed);
        Assert.True(Road(page, 0).activeInHierarchy);
        Assert.True(OfArea(Tiles(Road(page, 0)), 1), "the lane's road is not the area it rode");
    }
}
