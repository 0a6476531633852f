using Emberwright.Engine;

namespace Emberwright.Game.Tests.Frontend;

/// <summary>The one reset point: a game starts with nothing of the session before it in the statics.</summary>
[Collection("Data folder")]
public sealed class GameStaticsTests : FrontFixture
{
    private static int _sessionResets, _runResets;

    static GameStaticsTests()
    {
        GameStatics.Register(() => _sessionResets++);
        GameStatics.RegisterRun(() => _runResets++);
    }

    [Fact]
    public void Choosing_a_slot_clears_what_a_session_before_left_in_the_statics()
    {
        var sc = LaunchToTitle();
        // What a game scene left behind when the player went back to the title.
        AF.OnAdvanturePage = true;
        AF.Dragable = true;
        AF.LanguageSetting = 3;
        var oldRules = AF.fomula;
        int before = _sessionResets;

        Click(sc.texts[0].transform.parent!.gameObject);
        var list = sc.SlotCanvas.GetComponent<SlotChoose>()!;
        Click(list.ButtonText0[2].transform.parent!.gameObject);

        Assert.Equal(before + 1, _sessionResets);
        Assert.False(AF.OnAdvanturePage);
        Assert.False(AF.Dragable);
        Assert.NotSame(oldRules, AF.fomula);
    }

    [Fact]
    public void A_new_run_also_forgets_the_game_data_and_the_data_folder()
    {
        var first = MyDbpass_Sys.instance;
        DataFolder.MarkUnwritable(Dir, "test");
        int session = _sessionResets, run = _runResets;

        GameStatics.ResetRun();

        Assert.Equal((session + 1, run + 1), (_sessionResets, _runResets));
        Assert.Null(DataFolder.Unwritable);
        Assert.NotSame(first, MyDbpass_Sys.instance);
    }
}
