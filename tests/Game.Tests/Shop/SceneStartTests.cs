/*
 * Opens the game scene from a save and checks the first texts, the money display and the info log.
 * Row gives the expected text of a row in a language, which is compared with what the coordinator
 * (MC) logged and the HUD shows. HUD info text is checked only after a tick or some real time has
 * passed.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Shop;

/// <summary>The game scene opens a used slot onto the shop: floor from the save, HUD, coordinator services.</summary>
public sealed class SceneStartTests : ShopFixture
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_used_slot_opens_the_shop_in_every_language(int language)
    {
        OpenShop(FixtureSaves.MidGame(), language);
        Assert.Equal(Row(90, language), MC.Infos[0]);
        Assert.Equal("3200", Hud.money!.text);
        Real(0.5f);
        Assert.Equal(Row(90, language), Hud.Info!.text);
        Assert.StartsWith(Row(373, language), Hud.timer!.text);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_first_morning_greets_the_new_shop_instead_of_welcoming_back()
    {
        OpenShop(new User { playerName = "Mira", BossID = 1, PetID = 2 }, 3);
        Assert.Equal(Row(215, 3), MC.Infos[0]);
        // Guards the check above: if both greetings had the same text, it could not tell them
        // apart.
        Assert.NotEqual(Row(90, 3), Row(215, 3));
    }

    [Fact]
    public void Text_lookup_money_and_the_info_log_follow_their_rules()
    {
        OpenShop(FixtureSaves.MidGame());
        // An id below or beyond the table, or an unknown language, gives the fixed failure text
        // instead of an exception.
        Assert.Equal("data read failed", MC.GetString(-1));
        Assert.Equal("data read failed", MC.GetString(100000));
        AF.LanguageSetting = 7;
        Assert.Equal("data read failed", MC.GetString(90));
        AF.LanguageSetting = 0;

        MC.setmoney(-5);
        Assert.Equal(0, MC.getmoney());
        Assert.Equal("0", Hud.money!.text);
        // Adding 10 would pass the limit by 7 and wrap to a negative sum; the amount stops at
        // int.MaxValue instead.
        MC.setmoney(int.MaxValue - 3);
        MC.AddMoney(10);
        Assert.Equal(int.MaxValue, MC.getmoney());

        for (int i = 1; i <= 20; i++) MC.RenewInfo("line " + i);
        Assert.Equal(20, MC.Infos.Count);
        Assert.Equal("line 1", MC.Infos[0]);
        Host.Tick();
        Assert.Equal("line 20", Hud.Info!.text);
        Assert.False(Hud.Info.GetComponent<Outline>()!.enabled);

        // A gear name in a grade colour made for dark panels gets a dark ring on the paper bar; the next plain line drops it.
        MC.RenewInfo("Tomas crafted " + fomula.GradeColour(0) + "Copper Dagger</color>!");
        Host.Tick();
        Assert.True(Hud.Info.GetComponent<Outline>()!.enabled);
        MC.RenewInfo("line 21");
        Host.Tick();
        Assert.False(Hud.Info.GetComponent<Outline>()!.enabled);
    }
}
