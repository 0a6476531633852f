using Emberwright.Engine;
using Emberwright.Engine.UI;
using static Emberwright.Game.Tests.Crafting.CraftingSaves;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>The "+ n" and attribute popups over a station: one that went is shown again for the next finished job,
/// and it must look and move as a new one would, whatever its last showing left on it.</summary>
public sealed class CraftPopupTests : CraftingFixture
{
    private Transform Newest => Hud.transform.GetChild(Hud.transform.childCount - 1);

    [Fact]
    public void An_item_popup_shown_again_starts_as_a_new_one_would()
    {
        OpenWorkshop();
        var forge = Station(Forge);
        var at = forge.Base != null ? forge.Base.transform.position : forge.transform.position;
        forge.CreateItemPlus(Dagger, 3, magic: 2, special: true);
        var first = Newest.gameObject;
        var label = first.GetComponentInChildren<Text>()!;
        var outline = first.GetComponentInChildren<SpriteOutline>()!;
        Assert.Equal(("+ 3", Color.green, true), (label.text, label.color, outline.enabled));
        Game(1f);
        Assert.True(first.transform.position.y > at.y + 14f);
        Game(1.1f);
        Assert.False(first.activeSelf);
        Assert.False(first.IsDestroyed);

        // Something else went on top meanwhile; the popup comes back above it, plain, at the station, rising anew.
        ShopEffects.AttributeAdd("STR", 1, at);
        var other = Newest.gameObject;
        Assert.NotSame(first, other);
        forge.CreateItemPlus(Plank, 12, magic: 0, special: false);
        Assert.Same(first, Newest.gameObject);
        Assert.True(first.activeSelf);
        Assert.Equal(("+ 12", Color.white, false), (label.text, label.color, outline.enabled));
        Assert.Same(AF.item.GearList[Plank], first.GetComponentInChildren<Image>()!.sprite);
        Assert.Equal(at, first.transform.position);
        Game(1f);
        Assert.InRange(first.transform.position.y - at.y, 14.5f, 15.5f);
        // It goes after its own two seconds again, not at the time its last showing had left.
        Game(0.9f);
        Assert.True(first.activeSelf);
        Game(0.2f);
        Assert.False(first.activeSelf);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void An_attribute_popup_shown_again_has_its_own_texts_colours_and_fade()
    {
        OpenWorkshop();
        var at = new Vector3(10, 20, 0);
        ShopEffects.AttributeAdd("STR", 2, at);
        var first = Newest.gameObject;
        var name = first.GetComponent<Text>()!;
        var gain = first.transform.Find("Text")!.GetComponent<Text>()!;
        var look = (name.color, gain.color);
        Assert.Equal(("STR", "+2"), (name.text, gain.text));
        // A showing that faded its name (as a long one does after five seconds) leaves nothing on the next.
        name.color = new Color(1, 1, 1, 0.2f);
        first.GetComponent<Self_moveup>()!.fade = true;
        Game(2.6f);
        Assert.False(first.activeSelf);

        ShopEffects.AttributeAdd("DEX", 1, at + new Vector3(5, 0, 0));
        Assert.Same(first, Newest.gameObject);
        Assert.Equal(("DEX", "+1"), (name.text, gain.text));
        Assert.Equal(look, (name.color, gain.color));
        Assert.False(first.GetComponent<Self_moveup>()!.fade);
        Game(2f);
        Assert.Equal(look.Item1, name.color);
        Assert.Equal(at.y + 30f, first.transform.position.y, 0.5f);
    }

    [Fact]
    public void Each_booking_of_experience_shows_its_own_levels_though_the_station_books_with_one_routine()
    {
        var u = Workshop();
        u.Stuff[Smith]![SaveCol.Stuff.Level(RulesData.STR)] = "100";
        u.Stuff[Smith]![SaveCol.Stuff.Exp(RulesData.STR)] = "0";
        OpenWorkshop(u);
        var forge = Station(Forge);
        string Level() => Save.Stuff[Smith]![SaveCol.Stuff.Level(RulesData.STR)];
        string? Gain()
        {
            var popup = Hud.transform.GetChild(Hud.transform.childCount - 1);
            return popup.gameObject.activeSelf ? popup.Find("Text")?.GetComponent<Text>()?.text : null;
        }

        // Two levels, then a booking that makes none (nothing shows), then one level: each popup tells its own.
        forge.GetEXP(AF.fomula.Exp(100) + AF.fomula.Exp(101), false);
        Assert.Equal("102", Level()); // booked at once
        Game(1.05f);
        Assert.Equal("+2", Gain());
        Game(2.6f);
        int children = Hud.transform.childCount;
        forge.GetEXP(1, false);
        Game(1.05f);
        Assert.Equal(children, Hud.transform.childCount);
        forge.GetEXP(AF.fomula.Exp(102), false);
        Assert.Equal("103", Level());
        Game(1.05f);
        Assert.Equal("+1", Gain());
        // Two at once: the second waits its own second beside the first.
        Game(2.6f);
        forge.GetEXP(AF.fomula.Exp(103), false);
        Game(0.5f);
        forge.GetEXP(AF.fomula.Exp(104) + AF.fomula.Exp(105), false);
        Game(0.6f);
        Assert.Equal("+1", Gain());
        Game(0.5f);
        Assert.Equal("+2", Gain());
        Assert.Equal("106", Level());
        Assert.Equal(0, Errors);
    }
}
