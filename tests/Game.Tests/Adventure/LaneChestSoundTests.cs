using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Adventure;

/// <summary>A lane's chest creaks as its lid opens, on the adventure page only; a kept chest dressed again still does.</summary>
public sealed class LaneChestSoundTests : ShopFixture
{
    public override void Dispose()
    {
        AF.OnAdvanturePage = false;
        base.Dispose();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_lid_sounds_when_the_chest_opens_on_the_shown_page(bool pageShown, bool sounds)
    {
        OpenShop(FixtureSaves.MidGame());
        AF.OnAdvanturePage = pageShown;
        var dice = new SeededRandom(3);
        var chest = LaneObjects.Make("chest", new List<string>(), 0, dice);
        var lid = chest.GetComponent<AudioSource>();
        Assert.NotNull(lid);
        Assert.NotNull(lid!.clip);
        for (int run = 0; run < 2; run++)
        {
            lid.Stop();
            chest.GetComponent<Chest_Adv>()!.act();
            Host.Tick(1f / 60f);
            Assert.Equal(sounds, lid.isPlaying);
            Host.RunFor(1.5f);
            LaneObjects.Dress(chest, "chest", new List<string>(), 0, dice); // kept for the next run
        }
    }
}
