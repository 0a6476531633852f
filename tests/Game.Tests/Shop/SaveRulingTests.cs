using Emberwright.Engine;

namespace Emberwright.Game.Tests.Shop;

/// <summary>No save is written while a story event runs: the save after a mission payment and the 600 s automatic
/// save are held and written right after the event; hand saves are refused; the saving marker never stays up.</summary>
public sealed class SaveRulingTests : ShopFixture
{
    [Fact]
    public void The_save_after_a_mission_payment_waits_out_a_story_event_that_stops_the_coordinators_sequences()
    {
        Settings.SetInt("autosave", 1);
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        AF.EC.Onevent = true;
        MC.setmoney(4321);
        MC.StartAutosaveIfWanted();
        // A story event stops every sequence of the coordinator.
        MC.StopAllSequences();
        Game(3f);
        Assert.Equal(3200, ReadBack().money);
        Assert.True(Hud.Save!.activeSelf);
        AF.EC.Onevent = false;
        Game(0.1f);
        Assert.Equal(4321, ReadBack().money);
        Assert.False(Hud.Save.activeSelf);
    }

    [Fact]
    public void Without_the_autosave_option_a_mission_payment_does_not_save()
    {
        Settings.SetInt("autosave", 0);
        OpenShop(FixtureSaves.MidGame());
        MC.setmoney(4321);
        MC.StartAutosaveIfWanted();
        Game(1f);
        Assert.Equal(3200, ReadBack().money);
    }

    [Fact]
    public void The_ten_minute_save_is_held_during_a_story_event_and_written_when_it_ends()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        MC.setmoney(999);
        AF.EC.Onevent = true;
        Host.Loop.timeScale = 3f;
        Real(610f / 3f);
        Assert.Equal(3200, ReadBack().money);
        AF.EC.Onevent = false;
        Assert.True(Host.RunUntil(() => ReadBack().money == 999, 600), "the held save never came");
    }

    [Fact]
    public void Hand_saves_are_refused_during_a_story_event_and_the_marker_goes()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        AF.EC.Onevent = true;
        MC.setmoney(1);
        Assert.False(SaveSlot.Save());
        Host.StartCoroutineLike(Hud.SaveAction());
        Assert.False(Hud.Save!.activeSelf);
        Assert.Equal(3200, ReadBack().money);
    }
}

internal static class HostExtensions
{
    /// <summary>Runs a sequence's steps to the end at once (it yields nothing that needs waiting).</summary>
    public static void StartCoroutineLike(this HeadlessHost host, System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext()) host.Tick();
    }
}
