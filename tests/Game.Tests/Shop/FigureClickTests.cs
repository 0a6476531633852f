/*
 * Checks what clicks on the owner and the pet, a hidden key sequence and the wall clock's timer
 * bring about in an open shop. Each test passes a save to OpenShop first, then lets real or game
 * time run, and reads the outcome from money, settings, the key counter or the line a figure is
 * speaking. Setting AF.EC.Onevent puts the shop into a story event, during which figures and clock
 * must stay silent.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Shop;

/// <summary>Clicks on the owner and the pet, and the hidden key sequence.</summary>
public sealed class FigureClickTests : ShopFixture
{
    [Theory]
    [InlineData(false, 1, 2)]
    [InlineData(true, 2, 4)]
    public void A_pet_coin_is_one_or_two_and_two_to_four_with_staff_forty(bool staff40, int min, int max)
    {
        var save = FixtureSaves.MidGame();
        if (staff40) save.Stuff[40] = FixtureSaves.StaffRow("Kit");
        OpenShop(save);
        Real(0.3f);
        var seen = new HashSet<int>();
        int coins = 0;
        for (int i = 0; i < 200; i++)
        {
            int before = MC.getmoney();
            Hud.PetOnClick();
            int got = MC.getmoney() - before;
            if (got == 0) continue;
            coins++;
            seen.Add(got);
        }
        // Paying is left to chance, so the count gets a wide band: 30 to 90 of 200 clicks, or 15
        // to 45 percent. The amounts must fill their range exactly; 2 and 4 give Range(2, 3), the
        // set 2, 3, 4.
        Assert.InRange(coins, 30, 90);
        Assert.Equal(Enumerable.Range(min, max - min + 1).ToHashSet(), seen);
        // MidGame starts with 3200, so the difference is the sum of the coins, and the setting
        // must have counted the same sum.
        Assert.Equal(MC.getmoney() - 3200, Settings.GetInt("AchPetMoney"));
    }

    [Fact]
    public void Clicks_on_the_owner_and_the_pet_speak_and_hold_still_during_a_story_event()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        Hud.ShowBossClicked();
        string? line = Speech.LineOf(MC.Boss!);
        Assert.Contains(line, Enumerable.Range(226, 6).Select(r => MC.GetString(r)));

        AF.EC.Onevent = true;
        // Without this the line from the first click could still be showing and the null check
        // would fail.
        Speech.Stop(MC.Boss!);
        int money = MC.getmoney();
        Hud.ShowBossClicked();
        // One click often pays nothing anyway, so twenty are needed to show that the event blocks
        // the coins.
        for (int i = 0; i < 20; i++) Hud.PetOnClick();
        Assert.Null(Speech.LineOf(MC.Boss!));
        Assert.Equal(money, MC.getmoney());
    }

    [Fact]
    public void The_key_sequence_needs_the_dragon_and_a_wrong_key_does_not_reset_it()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        Assert.False(MC.AdvantureAuto);
        foreach (var k in MC.KC.Take(4)) Key(k);
        Key(KeyCode.Q);
        Assert.Equal(4, MC.KCint);
        // Going on from the fifth key reaches 10 only because the wrong Q left the count at 4.
        foreach (var k in MC.KC.Skip(4)) Key(k);
        Assert.Equal(10, MC.KCint);
        // No dragon earned on this store: nothing happens, and further keys are ignored until the timer resets it.
        Assert.False(MC.AdvantureAuto);
        Key(MC.KC[0]);
        Assert.Equal(10, MC.KCint);
        Real(5.1f);
        Assert.Equal(0, MC.KCint);
    }
}

/// <summary>The talking clock on the wall.</summary>
public sealed class TalkingClockTests : ShopFixture
{
    [Theory]
    [InlineData(1f, 334)]
    [InlineData(3f, 336)]
    public void The_clock_remarks_within_a_hundred_seconds_from_the_rows_of_its_speed(float speed, int first)
    {
        OpenShop(FixtureSaves.MidGame());
        Time.timeScale = speed;
        var clock = GameObject.Find("TalkingClock")!;
        var rows = Enumerable.Range(first, 4).Select(r => MC.GetString(r)).ToList();
        // The limit is 100 game seconds in frames at 60 a second, plus ten spare: 6010 at speed 1,
        // about a third of that at speed 3.
        Assert.True(Host.RunUntil(() => Speech.LineOf(clock) != null, (int)(100 / speed * 60) + 10), "the clock said nothing");
        Assert.Contains(Speech.LineOf(clock), rows);
    }

    [Fact]
    public void The_clock_keeps_quiet_without_staff_talk_or_during_a_story_event()
    {
        OpenShop(FixtureSaves.MidGame());
        Settings.SetInt("stafftalk", 0);
        var clock = GameObject.Find("TalkingClock")!;
        Game(200f);
        Assert.Null(Speech.LineOf(clock));
        // Talk is switched back on so that the story event alone keeps the clock quiet in the
        // second run.
        Settings.SetInt("stafftalk", 1);
        AF.EC.Onevent = true;
        Game(200f);
        Assert.Null(Speech.LineOf(clock));
    }
}
