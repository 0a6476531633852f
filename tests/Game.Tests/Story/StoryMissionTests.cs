using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Story;

/// <summary>Story missions of the shipped tables, delivered from the mission window: the scene their row names plays,
/// and its end takes the requirement and pays the reward once.</summary>
[Collection("Data folder")]
public class StoryMissionTests : ShopFixture
{
    private void Tap()
    {
        Host.Input.MouseDown(0);
        Host.Tick();
        Host.Input.MouseUp(0);
        Host.Tick();
    }

    [Theory]
    [InlineData(181, 58, 207, 10)]  // the letter read out: twin and Bram at the counter
    [InlineData(287, 63, 72, 10)]   // the Hearth stirs: the owner alone, no cast at all
    public void A_delivered_story_mission_plays_its_scene_and_is_paid_when_it_ends(int mission, int eventId, int item, int count)
    {
        OpenShop(FixtureSaves.MidGame());
        var row = AF.Sys.Mission[mission]!;
        Assert.Equal(eventId.ToString(), row[Col.Mission.Event]);
        int reward = MissionRules.Value(MissionRules.Tokens(row[Col.Mission.Reward])[0]);
        Save.Mission[mission] = MissionRules.Listed;
        Save.Material[item] = count + 1;
        int money = Save.money;
        var castBefore = AF.EC.Characters;

        Hud.ButtonMission();
        var md = Hud.Mission_UI!.GetComponent<MissionDisplay>()!;
        md.Reset(int.Parse(row[Col.Mission.Tab]));
        Real(0.1f);
        md.GOs.Select(g => g.GetComponent<Mission>()!).Single(m => m.MissionID == mission).Deliver();
        Host.Tick();
        Assert.True(AF.EC.Onevent);
        Assert.Equal(eventId, AF.EC.eventID);
        // Nothing is paid while the scene runs.
        Assert.Equal((MissionRules.Listed, money), (Save.Mission[mission], Save.money));

        int lines = 0;
        for (int frame = 0; frame < 60 * 300 && AF.EC.Onevent; frame++)
        {
            if (!AF.EC.isSpeaking && AF.EC.CSs.Count > 0 && AF.EC.CSs[0].speakover) { Tap(); lines++; }
            else Host.Tick();
            if (eventId == EventScript.CastlessEvent && AF.EC.CSs.Count > 0)
                Assert.Same(MC.Boss!.GetComponent<CharacterSpeak>(), AF.EC.CSs[0]);
        }
        Assert.False(AF.EC.Onevent, "the scene never ended");
        Assert.True(lines >= 5, $"only {lines} lines were spoken");
        if (eventId == EventScript.CastlessEvent) Assert.Same(castBefore, AF.EC.Characters);
        else Assert.Equal(EventScript.Cast(AF.Sys.Event[eventId]![Col.Event.Cast], Save.BossID).Count, AF.EC.Characters.Count);
        Game(1f);
        Assert.Equal((MissionRules.Done, 1, money + reward), (Save.Mission[mission], Save.Material[item], Save.money));
    }
}
