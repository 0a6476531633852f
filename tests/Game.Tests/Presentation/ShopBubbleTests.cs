using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>Bubbles in the real game scene: the HUD holds them while they live.</summary>
public class ShopBubbleTests : ShopFixture
{
    [Fact]
    public void A_bubble_lives_under_the_hud_in_its_list_and_leaves_the_list_when_it_goes()
    {
        OpenShop(FixtureSaves.MidGame());
        var boss = EngineObject.Instantiate(FigureBuilder.Customer(120), new Vector3(-40, -60, 0));
        var cs = boss.GetComponent<CharacterSpeak>()!;
        int before = Hud.lines.Count;
        cs.Speak("Welcome in!", 1, true);
        // On the HUD's bubble layer, which lies under its windows.
        Assert.Same(Hud.BubbleParent, cs.g!.transform.parent);
        Assert.Equal(before + 1, Hud.lines.Count);
        Assert.Equal(boss.transform.position + CharacterSpeak.Above + cs.PositionAdjust, cs.g.transform.position);
        Game(0.5f + 4f + 0.2f);
        Assert.True(cs.speakover);
        Assert.Equal(before, Hud.lines.Count);
        // Many lines over a long day leave nothing behind.
        for (int i = 0; i < 30; i++) cs.Speak("Again " + i, 1, false);
        Real(0.1f);
        Assert.Equal(before + 1, Hud.lines.Count);
        cs.DestroySpeek();
        Real(0.1f);
        Assert.Equal(before, Hud.lines.Count);
    }
}
