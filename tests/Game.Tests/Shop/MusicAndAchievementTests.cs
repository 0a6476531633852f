/*
 * Drives a shop scene opened from a fixture save and checks two services of the coordinator, audio
 * (AF.AC) and achievements (AF.ach). Volumes are put into Settings before OpenShop, and most tests
 * let 0.3 s of real time pass before acting. Money, counters and duel bests go in through MC or
 * AF.ach. From there they end up in Settings, in the store client's file and in a banner queue.
 * ShownId and Waiting expose that queue, while Earned tells what has been unlocked.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Shop;

/// <summary>Music per page and per boss fight at the settings' volumes, the two interface sounds, and achievements:
/// banners one at a time, counters, and what reaches the store.</summary>
public sealed class MusicAndAchievementTests : ShopFixture
{
    private AudioControl Ac => AF.AC;

    /// <summary>
    /// The track's volume is the setting halved: 0.6 gives 0.3. Space switches to the adventure
    /// page and back, and the page just left must fall silent. An unknown key passed to SetAudio
    /// leaves the current track playing.
    /// </summary>
    [Fact]
    public void Each_page_plays_its_own_track_at_half_the_music_volume()
    {
        Settings.SetFloat("music", 0.6f);
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        Assert.Same(Ac.BGs[0], Ac.Playing);
        Assert.Equal(0.3f, Ac.BGs[0]!.volume, 4);
        Hud.tc!.SetSpeed(0);
        Key(KeyCode.Space);
        Assert.Contains(Ac.Playing, new[] { Ac.AdvBGs[0], Ac.AdvBGs[1] });
        Assert.False(Ac.BGs[0]!.isPlaying);
        Key(KeyCode.Space);
        Assert.Same(Ac.BGs[0], Ac.Playing);
        Ac.SetAudio("hard");
        Assert.Same(Ac.BGs[1], Ac.Playing);
        Ac.SetAudio("no such key");
        Assert.Same(Ac.BGs[1], Ac.Playing);
    }

    /// <summary>
    /// Lanes are read from index 0 and a zero is skipped. With 50 in lane 0 and 178 in lane 2 the
    /// result is 2. Move 50 to lane 3 and 178 comes first, giving 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50, 0, 178, 0 }, 2)]
    [InlineData(new[] { 0, 0, 178, 50 }, 3)]
    [InlineData(new[] { 0, 78, 0, 0 }, 3)]
    public void The_first_lane_with_a_boss_decides_the_adventure_track(int[] bosses, int track)
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        bosses.CopyTo(Hud.AdventurePage!.boss, 0);
        Ac.ResetAdvantureAudio();
        Assert.Equal(track, Ac.AdvAudioChoice);
        // With no boss in any lane the choice falls back to track 0 or 1, and a further reset must
        // keep that pick.
        Array.Clear(Hud.AdventurePage.boss);
        Ac.ResetAdvantureAudio();
        Assert.InRange(Ac.AdvAudioChoice, 0, 1);
        int normal = Ac.AdvAudioChoice;
        Ac.ResetAdvantureAudio();
        Assert.Equal(normal, Ac.AdvAudioChoice);
    }

    [Fact]
    public void Shop_sounds_are_silent_on_the_adventure_page_and_adventure_sounds_on_the_shop_page()
    {
        Settings.SetFloat("sfx", 0.25f);
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        var s = Ac.ASs[0]!;
        Ac.ButtonClick(Vector3.zero);
        Assert.True(s.isPlaying);
        Assert.Equal(0.25f, s.volume);
        // Stopped by hand, because the click would otherwise still be playing and hide whether the
        // next call started anything.
        s.Stop();
        MC.PlayAudioAdvanture(s);
        Assert.False(s.isPlaying);
        Hud.GotoAdvanture();
        Ac.ButtonClick(Vector3.zero);
        Assert.False(s.isPlaying);
        MC.PlayAudioAdvanture(s);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_button_re_enabled_many_times_still_clicks_once()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        var pause = Hud.MyGameobjects[0];
        var button = pause.GetComponent<Engine.UI.Button>()!;
        int handlers = button.onClick.Count;
        // Disabling removes the handler and enabling adds it again, so three rounds leave the
        // count unchanged. An enable without the matching removal would end three handlers higher
        // and fire several clicks per press.
        for (int i = 0; i < 3; i++) { pause.SetActive(false); pause.SetActive(true); }
        Assert.Equal(handlers, button.onClick.Count);
        pause.SetActive(false);
        Assert.Equal(handlers - 1, button.onClick.Count);
    }

    [Fact]
    public void Money_above_9999_shows_banner_zero_for_three_seconds_and_reports_it()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        MC.setmoney(10000);
        var ach = AF.ach;
        Assert.True(Settings.HasKey("ACHPE0"));
        Assert.Equal(0, ach.ShownId);
        Assert.Equal(AF.Sys.Achevement[0]![0], ach.text_name!.text);
        // 2.9 s and then 0.2 s of game time bracket the three-second limit: still up at 2.9, gone
        // at 3.1.
        Game(2.9f);
        Assert.True(ach.showing);
        Game(0.2f);
        Assert.False(ach.showing);
        Assert.Contains("emberach0", File.ReadAllLines(Path.Combine(Dir, LocalSteamClient.FileName)));
        // Spending never lowers the best; a later 20000 is not new.
        MC.setmoney(5);
        Assert.Equal(10000, Settings.GetInt("AchMoney"));
    }

    /// <summary>
    /// 150000 passes the limits of achievements 0 and 1 in one call, so 0 is shown and 1 waits. At
    /// 3.1 s there is a gap with no banner (-1), at 4.1 s banner 1 is up, at 6.9 s it still is, and
    /// by 7.2 s it has gone.
    /// </summary>
    [Fact]
    public void One_step_to_150000_shows_two_banners_in_turn_and_a_repeat_report_leaves_the_store_file_alone()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        var ach = AF.ach;
        MC.setmoney(150000);
        Assert.Equal(0, ach.ShownId);
        Assert.Equal(new[] { 1 }, ach.Waiting);
        Game(3.1f);
        Assert.Equal(-1, ach.ShownId);
        Game(1.0f);
        Assert.Equal(1, ach.ShownId);
        Game(2.8f);
        Assert.Equal(1, ach.ShownId);
        Game(0.3f);
        Assert.Equal(-1, ach.ShownId);
        Assert.Empty(ach.Waiting);

        string file = Path.Combine(Dir, LocalSteamClient.FileName);
        var written = File.GetLastWriteTimeUtc(file);
        // Set back one hour so that a rewrite shows up as a changed time, even if it happens
        // within the clock resolution of the file system.
        File.SetLastWriteTimeUtc(file, written.AddHours(-1));
        MC.UnlockAchievement(0);
        MC.UnlockAchievement(1);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(file));
        Assert.False(ach.showing);
    }

    /// <summary>
    /// A new best changes the value in memory, and only Flush brings it to disk. The file is
    /// compared as a whole after a hundred raises, so a write by any of them would fail here.
    /// </summary>
    [Fact]
    public void A_new_highest_money_reads_back_at_once_and_reaches_the_settings_file_with_the_next_write()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        var ach = AF.ach;
        ach.SetStatMoney(20_000);
        Settings.Flush();
        string file = Path.Combine(Dir, "settings.json");
        string written = File.ReadAllText(file);
        // Many sales raise it: each rewrote the whole file before.
        for (int v = 20_001; v <= 20_100; v++) ach.SetStatMoney(v);
        Assert.Equal(20_100, Settings.GetInt("AchMoney"));
        Assert.Equal(written, File.ReadAllText(file));
        Settings.Flush();
        Assert.Contains("20100", File.ReadAllText(file));
        Assert.DoesNotContain("20000", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("emberDamage")]
    [InlineData("emberAtk")]
    [InlineData("emberMatk")]
    public void A_duels_new_best_reads_back_at_once_never_falls_and_reaches_the_settings_file_with_the_next_write(string key)
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        var ach = AF.ach;
        // Routes one value to the setter that belongs to the key, so the three bests share the
        // same checks.
        void Set(int v)
        {
            if (key == "emberDamage") ach.SetDamage(v);
            else if (key == "emberAtk") ach.SetAtk(v);
            else ach.SetMatk(v);
        }
        Set(500);
        Settings.Flush();
        string file = Path.Combine(Dir, "settings.json");
        string written = File.ReadAllText(file);
        Set(900);
        Set(700); // not a best
        Assert.Equal(900, Settings.GetInt(key));
        Assert.Equal(written, File.ReadAllText(file));
        // Counts bytes allocated on this thread while a hundred new bests are set. The result must
        // be exactly zero, so a setter that builds a string or boxes the number fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int v = 901; v <= 1000; v++) Set(v);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Settings.Flush();
        Assert.Contains("1000", File.ReadAllText(file));
    }

    /// <summary>
    /// The new total decides: 9 + 991 = 1000 earns 40, 41 and 42 together, 0 + 1 earns 45, and 1999
    /// + 1 = 2000 earns 30 to 33.
    /// </summary>
    [Theory]
    [InlineData("AchCraft", 9, 991, new[] { 40, 41, 42 })]
    [InlineData("AchFailed", 0, 1, new[] { 45 })]
    [InlineData("AchPullout", 1999, 1, new[] { 30, 31, 32, 33 })]
    public void Counters_unlock_every_threshold_their_new_total_passes(string key, int before, int add, int[] earned)
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        // Written straight to Settings, bypassing the counter methods, so the add that follows
        // must start from the stored total and award the lower thresholds too.
        Settings.SetInt(key, before);
        var ach = AF.ach;
        switch (key)
        {
            case "AchCraft": ach.SetStatCraft(add); break;
            case "AchFailed": ach.SetAchfail(add); break;
            default: ach.setMoveBack(add); break;
        }
        Assert.Equal(before + add, Settings.GetInt(key));
        // Every id is asked, so an achievement unlocked by mistake fails the test as well as a
        // missing one.
        var got = Enumerable.Range(0, Achievement.Count).Where(ach.Earned).ToArray();
        Assert.Equal(earned, got);
    }

    /// <summary>
    /// Enemies 7 and 107 share achievement 10, and -1 means the enemy has none. 178 gives 29, the
    /// id the dragon test below puts into the store file.
    /// </summary>
    [Theory]
    [InlineData(107, 10)]
    [InlineData(178, 29)]
    [InlineData(150, -1)]
    [InlineData(277, 130)]
    [InlineData(7, 10)]
    public void Defeated_enemies_map_to_their_achievement(int enemy, int achievement)
    {
        Assert.Equal(achievement, Achievement.EnemyAchievement(enemy));
    }

    [Fact]
    public void The_fourth_of_a_chain_also_earns_the_chain()
    {
        OpenShop(FixtureSaves.MidGame());
        Real(0.3f);
        // 65 is not unlocked by name: it must stay unearned after three of the four and arrive
        // with the last.
        foreach (int id in new[] { 61, 62, 63 }) MC.UnlockAchievement(id);
        Assert.False(AF.ach.Earned(65));
        MC.UnlockAchievement(64);
        Assert.True(AF.ach.Earned(65));
    }

    [Fact]
    public void On_the_phone_build_the_flags_of_the_save_are_announced_again_at_scene_start()
    {
        var save = FixtureSaves.MidGame();
        save.money = 10;
        // Flag 12 is set before 3, yet 3 is shown first: the flags are announced in index order,
        // one shown and the rest waiting.
        save.achievement![12] = true;
        save.achievement[3] = true;
        OpenShop(save, platform: pf => pf._platform = platform.ios);
        Assert.Equal(3, AF.ach.ShownId);
        Assert.Equal(new[] { 12 }, AF.ach.Waiting);
    }

    [Fact]
    public void The_dragon_earned_in_the_store_turns_automatic_adventures_on_and_the_key_sequence_plays_its_sound()
    {
        // Must exist before the scene opens, since the unlock is expected to take effect at scene
        // start.
        File.WriteAllText(Path.Combine(Dir, LocalSteamClient.FileName), "emberach29\n");
        OpenShop(FixtureSaves.MidGame());
        Assert.True(MC.AdvantureAuto);
        // Switched off again so that the last checks can only pass through the key sequence.
        MC.AdvantureAuto = false;
        Real(0.3f);
        foreach (var k in MC.KC) Key(k);
        Assert.True(MC.AdvantureAuto);
        Assert.True(AF.item.AudioShop[4]!.isPlaying);
    }
}
