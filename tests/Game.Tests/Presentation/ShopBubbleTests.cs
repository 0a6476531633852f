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

    [Fact]
    public void A_bubble_that_took_itself_away_comes_back_hidden_no_more_for_the_next_line_and_goes_with_its_speaker()
    {
        OpenShop(FixtureSaves.MidGame());
        var boss = EngineObject.Instantiate(FigureBuilder.Customer(120), new Vector3(-40, -60, 0));
        var cs = boss.GetComponent<CharacterSpeak>()!;
        int before = Hud.lines.Count;
        cs.Speak("Welcome in!", 1, true);
        var first = cs.g!;
        Game(0.5f + 4f + 0.2f);
        Assert.Null(cs.g);
        Assert.False(first.IsDestroyed);
        Assert.False(first.activeSelf); // waiting, out of sight and off the HUD's list
        Assert.DoesNotContain(first, Hud.lines);

        var other = EngineObject.Instantiate(FigureBuilder.Customer(120), new Vector3(40, -60, 0)).GetComponent<CharacterSpeak>()!;
        other.Speak("Good day.", 1, false);
        boss.transform.position = new Vector3(-20, -50, 0);
        cs.Speak("Back again?", 1, true);
        Assert.Same(first, cs.g);
        Assert.True(first.activeSelf);
        Assert.Equal(before + 2, Hud.lines.Count);
        Assert.Equal(boss.transform.position + CharacterSpeak.Above + cs.PositionAdjust, first.transform.position);
        // On top of the bubbles shown meanwhile, as a new one would be; the line types in from its start.
        Assert.True(first.transform.GetSiblingIndex() > other.g!.transform.GetSiblingIndex());
        Assert.False(Bubble.End(first)!.activeSelf);
        Real(0.05f);
        string typed = Bubble.TextOf(first)!.text;
        Assert.DoesNotContain("Welcome", typed);
        Assert.StartsWith(typed, "Back again?");
        Game(0.5f + 4f + 0.2f);
        Assert.False(first.activeSelf);

        EngineObject.Destroy(boss);
        Real(0.1f);
        Assert.True(first.IsDestroyed);
        Assert.Equal(before + 1, Hud.lines.Count);
    }

    [Fact]
    public void A_bubble_taken_away_while_its_end_marker_hops_comes_back_with_the_marker_hidden_at_rest_and_still()
    {
        OpenShop(FixtureSaves.MidGame());
        var boss = EngineObject.Instantiate(FigureBuilder.Customer(120), new Vector3(-40, -60, 0));
        var cs = boss.GetComponent<CharacterSpeak>()!;
        int before = Hud.lines.Count;
        cs.Speak("Good day.", 1, false);
        var first = cs.g!;
        var end = Bubble.End(first)!;
        var hop = end.GetComponent<Self_jumping>()!;
        Assert.True(Host.RunUntil(() => hop.enabled, 600));
        var rest = end.transform.localPosition;
        // Caught in the air: the marker stands two units up for a tenth of a second after each rest of a second.
        Assert.True(Host.RunUntil(() => end.transform.localPosition != rest, 600));
        cs.DestroySpeek();
        Assert.Null(cs.g);
        Assert.False(first.IsDestroyed);
        Assert.False(first.activeSelf);
        Assert.DoesNotContain(first, Hud.lines);
        Assert.Equal((false, false, rest), (end.activeSelf, hop.enabled, end.transform.localPosition));

        cs.Speak("Back again?", 1, false);
        Assert.Same(first, cs.g);
        Assert.Equal(before + 1, Hud.lines.Count);
        Assert.False(end.activeSelf);
        // The marker shows when the line is typed in, and hops only two frames later, from its rest place (its
        // corner of the frame, which fits the new text).
        Assert.True(Host.RunUntil(() => end.activeSelf, 600));
        Assert.False(hop.enabled);
        Assert.Equal(rest.y, end.transform.localPosition.y);
        Host.Tick();
        Host.Tick();
        Assert.True(hop.enabled);
        Assert.Equal(end.transform.localPosition, hop.Origin);
        Assert.Equal(rest.y, hop.Origin.y);
        Assert.Equal(Bubble.Ended(BubbleText.Typewriter("Back again?", 1, 0)), Bubble.TextOf(first)!.text);
        Assert.Equal(0, Errors);
    }
}
