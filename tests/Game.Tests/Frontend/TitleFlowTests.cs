/*
 * Launches the game on a headless host and follows it from the first scene to the title, the slot
 * list, and then the intro, the shop or the exit. Most tests use LaunchToTitle; those that act
 * before the title shows, or measure a delay, start the host themselves and step it by frames or
 * seconds. Language and volumes are prepared through Settings and slots through MyDbpass_User, in
 * each case before the step that reads them. Clicks go to the parent of a label, because that is
 * the button. Settings, AF and Application are process-wide, so tests here must not run beside
 * others that use them.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Frontend;

/// <summary>The program from its first scene to the title, the slot list and the scenes a slot opens,
/// driven by scripted clicks on a headless host.</summary>
[Collection("Data folder")]
public sealed class TitleFlowTests : FrontFixture
{
    /// <summary>
    /// The codes are columns of the language table: 0 English, 2 traditional Chinese, 3 Japanese.
    /// An unknown system language falls back to 0. Simplified Chinese, code 1, has its own test
    /// because of its longer wait.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, 3)]
    [InlineData(SystemLanguage.English, 0)]
    [InlineData(SystemLanguage.ChineseTraditional, 2)]
    [InlineData(SystemLanguage.Unknown, 0)]
    public void First_launch_takes_the_system_language_and_labels_the_title_in_it(SystemLanguage system, int code)
    {
        var sc = LaunchToTitle(system);
        Assert.Equal(code, Settings.GetInt("language0"));
        Assert.Equal(1f, Settings.GetFloat("music"));
        Assert.Equal(1f, Settings.GetFloat("sfx"));
        // The flag reads 0 once the title is up; during the simplified Chinese wait it reads 1.
        Assert.Equal(0, Settings.GetInt("FirstTimeOpen"));
        foreach (var key in new[] { "autosave", "rightdrag", "stafftalk" }) Assert.Equal(1, Settings.GetInt(key));
        Assert.Equal(0, Settings.GetInt("Player"));
        Assert.Equal(new[] { Row(200, code), Row(201, code), Row(202, code) }, sc.texts.Select(t => t.text));
        // The adapter came with the first scene and stays.
        Assert.NotNull(PlatFormSwitch.instance);
        Assert.Same(PlatFormSwitch.instance, PlatFormPointer.pf);
        Assert.Equal(GameScenes.Start, SceneManager.activeSceneName);
        Assert.True(PlatFormSwitch.instance!.gameObject.activeInHierarchy);
        Assert.True(sc.BGmusic!.isPlaying);
        Assert.Equal(1f, sc.BGmusic.volume);
        Assert.True(Screen.fullScreen);
        // A fresh install shows the house of pre-made slot 0.
        int level = Math.Min(new MyDbpass_User(0).user.decorationlock, 3);
        // The slot's decoration level picks the picture and is capped at 3, so a level of 5 also
        // gives picture 3.
        Assert.Same(sc.sprites[level], sc.house.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void First_launch_in_simplified_chinese_waits_five_seconds_once_per_launch()
    {
        NewHost(SystemLanguage.ChineseSimplified);
        Host.StartGame();
        // Waits for the title scene's control to attach and not for the title to show, because the
        // notice comes before the title and would otherwise be missed.
        Assert.True(Host.RunUntil(() => SceneManager.activeSceneName == GameScenes.Start && StartControl.instance?.IsAttached == true, 600));
        var sc = StartControl.instance!;
        var loading = sc.loading.GetComponent<Loading>()!;
        Host.Run(3);
        Assert.True(sc.loading.activeInHierarchy);
        Assert.True(loading.cnL!.activeInHierarchy);
        Assert.Equal(1, Settings.GetInt("FirstTimeOpen"));
        Assert.StartsWith(loading.cn, loading.LoadText.text);
        // Three frames and 4.5 seconds fall short of the five-second wait; 0.6 seconds more takes
        // it to just over 5.1. The two checks therefore hold the delay from both sides.
        Host.RunFor(4.5f);
        Assert.True(sc.loading.activeInHierarchy, "the wait ended early");
        Host.RunFor(0.6f);
        Assert.False(sc.loading.activeInHierarchy);
        Assert.True(sc.title.activeInHierarchy);
        Assert.False(sc.ButtonCanvas.activeInHierarchy);
        // The buttons follow the title after a delay of their own, which must be over within 2.05
        // seconds.
        Host.RunFor(2.05f);
        Assert.True(sc.ButtonCanvas.activeInHierarchy);
        Assert.Equal(Row(200, 1), sc.texts[0].text);

        // Back to the title later in the same launch: one frame, the notice hidden.
        Host.LoadScene(GameScenes.Start);
        // Two frames bring in the new title, and two more are enough for it to get past loading
        // when the notice is not due.
        Host.Run(2);
        var again = StartControl.instance!;
        Assert.NotSame(sc, again);
        Host.Run(2);
        Assert.False(again.loading.activeInHierarchy);
        Assert.False(again.loading.GetComponent<Loading>()!.cnL!.activeSelf);
    }

    [Fact]
    public void A_launch_with_the_language_stored_but_no_music_writes_music_and_sfx_on_the_title()
    {
        Directory.CreateDirectory(Dir);
        Settings.SetInt("language0", 2);
        // Missing music makes the title write both volumes, so this stored 0.25 is expected to
        // become 1. The stored language 2 stays, although the system is Japanese.
        Settings.SetFloat("sfx", 0.25f);
        var sc = LaunchToTitle(SystemLanguage.Japanese);
        Assert.Equal(2, Settings.GetInt("language0"));
        Assert.Equal(1f, Settings.GetFloat("music"));
        Assert.Equal(1f, Settings.GetFloat("sfx"));
        Assert.Equal(Row(200, 2), sc.texts[0].text);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_language_outside_the_four_reads_as_english_and_is_kept(int stored)
    {
        // 7 and -1 lie on either side of the valid range 0 to 3. The fallback to column 0 applies
        // to reading only; the stored number must not be corrected.
        Settings.SetInt("language0", stored);
        var sc = LaunchToTitle();
        Assert.Equal(Row(202, 0), sc.texts[2].text);
        Assert.Equal(stored, Settings.GetInt("language0"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void The_house_shows_the_last_played_slots_decoration(int decorationlock, int picture)
    {
        // "Player" holds the last played slot, so the title must take its picture from slot 1 and
        // not from slot 0.
        Settings.SetInt("Player", 1);
        NewHost();
        // The first scene copies the pre-made slots; then slot 1 gets its decoration level.
        Host.StartGame();
        Host.Run(2);
        var slot = new MyDbpass_User(1);
        slot.user.decorationlock = decorationlock;
        slot.user.playerName = "Ada";
        // The save has to fall between two steps: after the first scene's copy, so that there is a
        // slot to change, and before the title reads the level.
        Assert.True(slot.SaveAll());
        Assert.True(Host.RunUntil(() => StartControl.instance?.title.activeInHierarchy == true, 600));
        var sc = StartControl.instance!;
        Assert.Same(sc.sprites[picture], sc.house.GetComponent<Image>()!.sprite);
        // Two nulls would also count as the same object, so this proves that there is a picture at
        // all.
        Assert.NotNull(sc.sprites[picture]);
    }

    [Fact]
    public void With_video_capture_the_buttons_stay_hidden()
    {
        NewHost();
        Host.StartGame();
        Assert.True(Host.RunUntil(() => StartControl.instance?.IsAttached == true && SceneManager.activeSceneName == GameScenes.Start, 600));
        // The flag is set as soon as the control is attached, before the delay that shows the
        // buttons has run out.
        StartControl.instance!.vedioCap = true;
        // Three seconds is longer than the buttons normally need, so their absence means they are
        // held back and not just late.
        Host.RunFor(3f);
        Assert.True(StartControl.instance.title.activeInHierarchy);
        Assert.False(StartControl.instance.ButtonCanvas.activeInHierarchy);
    }

    [Fact]
    public void Three_fresh_slots_list_as_empty_with_delete_disabled()
    {
        var sc = LaunchToTitle(SystemLanguage.Japanese);
        Click(sc.texts[0].transform.parent!.gameObject);
        var list = sc.SlotCanvas.GetComponent<SlotChoose>()!;
        Assert.True(sc.SlotCanvas.activeInHierarchy);
        Assert.False(sc.ButtonCanvas.activeInHierarchy);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(Row(203, 3), list.SlotNames[i].text);
            Assert.False(list.deleteButtons[i].interactable);
            Assert.Equal(Row(204, 3), list.ButtonText0[i].text);
            Assert.Equal(Row(205, 3), list.ButtonText1[i].text);
        }
        // Index 3 is the back button, which follows the three slots in the same array.
        Assert.Equal(Row(163, 3), list.ButtonText0[3].text);

        // A disabled delete button does nothing when clicked; back returns to the menu.
        Click(list.deleteButtons[0]);
        Assert.False(list.Choose.activeInHierarchy);
        Click(list.ButtonText0[3].transform.parent!.gameObject);
        Assert.False(sc.SlotCanvas.activeInHierarchy);
        Assert.True(sc.ButtonCanvas.activeInHierarchy);
    }

    private SlotChoose OpenSlots(StartControl sc)
    {
        Click(sc.texts[0].transform.parent!.gameObject);
        return sc.SlotCanvas.GetComponent<SlotChoose>()!;
    }

    /// <summary>
    /// Turns an empty slot into a used one by giving it a player name on disk. Tests call it after
    /// the launch, which puts the slot files in place, and before OpenSlots, so that the list shows
    /// the name.
    /// </summary>
    private void Name(int slot, string name)
    {
        var s = new MyDbpass_User(slot);
        s.user.playerName = name;
        Assert.True(s.SaveAll());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Delete_asks_first_and_only_yes_removes_the_file(bool yes)
    {
        var sc = LaunchToTitle();
        // A single space is still a name: a slot is empty when it has no name, not when the name
        // looks blank.
        Name(1, " ");
        var list = OpenSlots(sc);
        Assert.Equal(" ", list.SlotNames[1].text);
        Assert.True(list.deleteButtons[1].interactable);

        Click(list.deleteButtons[1]);
        var dialog = list.Choose.GetComponent<SaveDelete>()!;
        Assert.True(list.Choose.activeInHierarchy);
        Assert.Equal(new[] { Row(206, 0), Row(207, 0), Row(208, 0) }, dialog.texts.Select(t => t.text));
        Assert.Equal(1, dialog.slotID);
        // Text 0 is the question, 1 is yes and 2 is no.
        Click(dialog.texts[yes ? 1 : 2].transform.parent!.gameObject);

        Assert.False(list.Choose.activeInHierarchy);
        Assert.Equal(!yes, File.Exists(SlotPath(1)));
        // After yes the list must redraw at once: the slot shows the empty label and its delete
        // button is disabled. After no both stay as they were.
        Assert.Equal(yes ? Row(203, 0) : " ", list.SlotNames[1].text);
        Assert.Equal(!yes, list.deleteButtons[1].interactable);
        // The neighbouring slots must survive, which would catch a wrong slot number reaching the
        // delete.
        Assert.True(File.Exists(SlotPath(0)));
        Assert.True(File.Exists(SlotPath(2)));
    }

    /// <summary>
    /// A slot without a name leads to the new-game scene. Any name, even a single space, leads to
    /// the game scene.
    /// </summary>
    [Theory]
    [InlineData(2, null, GameScenes.NewGame)]
    [InlineData(0, "Ada", GameScenes.Game)]
    [InlineData(1, " ", GameScenes.Game)]
    public void Choosing_a_slot_stores_it_and_loads_its_scene_with_a_percentage(int slot, string? name, string scene)
    {
        var sc = LaunchToTitle(SystemLanguage.Japanese);
        if (name != null) Name(slot, name);
        var list = OpenSlots(sc);
        // Fetched before the click, because the object goes away with the title scene.
        var loading = sc.loading.GetComponent<Loading>()!;
        var shown = new List<string>();

        Click(list.ButtonText0[slot].transform.parent!.gameObject);
        Assert.Equal(slot, Settings.GetInt("Player"));
        Assert.True(Host.RunUntil(() =>
        {
            // The condition runs again and again while the host advances, so it doubles as a
            // recorder of the texts shown. The checks stop it from reading the label once the
            // scene change has destroyed it.
            if (loading != null && loading.IsAttached && !loading.IsDestroyed) shown.Add(loading.LoadText.text);
            return SceneManager.activeSceneName == scene;
        }, 600));
        Assert.Contains(loading.uni + " 0%", shown);
        // Texts that do not end in a percent sign are left out, since the loading label may show
        // something else first.
        Assert.All(shown.Where(s => s.EndsWith('%')), s => Assert.StartsWith(loading.uni + " ", s));
        if (scene == GameScenes.Game)
        {
            // Loading the game scene must show progress beyond 0%. The new-game scene is only
            // required to show 0%.
            Assert.Contains(shown, s => s.EndsWith('%') && s != loading.uni + " 0%");
            Host.Run(2);
            Assert.True(AF.shop_running);
            Assert.Equal(slot, AF.User.ID);
            Assert.Equal(name, AF.User.user.playerName);
            Assert.Same(MyDbpass_Sys.instance, AF.Sys);
            Assert.Equal(3, AF.LanguageSetting);
            Assert.NotNull(AF.item);
            Assert.True(AF.RS.IsAttached);
            // A used slot opens the shop itself.
            Assert.True(Host.RunUntil(() => AF.MC is { } mc && mc.Infos.Count > 0, 60));
            // The slot must lead to the real shop screen and not to the NotBuiltScreen
            // placeholder.
            Assert.Null(EngineObject.FindObjectOfType<NotBuiltScreen>());
            Assert.True(PlatFormSwitch.instance!.gameObject.activeInHierarchy);
            return;
        }

        // The intro opens on its name page in the player's language; the adapter lived through it all.
        Host.Run(2);
        var intro = UnityLike.FindObjectOfType<ShowControl>();
        Assert.Equal(Row(209, 3), intro.texts[0].text);
        Assert.True(intro.Pages[0].activeInHierarchy);
        Assert.True(PlatFormSwitch.instance!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Exit_quits_the_program()
    {
        var sc = LaunchToTitle();
        Click(sc.texts[2].transform.parent!.gameObject);
        Assert.True(Application.isQuitting);
        // The log entry shows that the exit went through the button's own path.
        Assert.Contains("ExitGame", Log);
    }

    [Fact]
    public void Exit_on_a_phone_calls_the_host_activity_and_does_not_quit()
    {
        var sc = LaunchToTitle();
        var calls = new List<string>();
        var saved = StartControl.HostActivityExitGame;
        try
        {
            // Changed only after the launch, so the start itself runs as headless. The value is
            // static, and the finally block restores it together with the hook.
            Application.platform = RuntimePlatform.Android;
            StartControl.HostActivityExitGame = () => calls.Add("ExitGame");
            StartControl.ExitButtonStatic();
            Assert.Equal(new[] { "ExitGame" }, calls);
            Assert.False(Application.isQuitting);

            StartControl.HostActivityExitGame = null;
            // Without a hook the exit must fail loudly; quitting by itself would also be wrong on
            // this platform.
            Assert.Throws<InvalidOperationException>(StartControl.ExitButtonStatic);
            Assert.False(Application.isQuitting);
        }
        finally
        {
            StartControl.HostActivityExitGame = saved;
            Application.platform = RuntimePlatform.Headless;
        }
    }
}

internal static class UnityLike
{
    /// <summary>
    /// Turns a missing object into a test failure that names the type, so callers can use the
    /// result without a null check.
    /// </summary>
    public static T FindObjectOfType<T>() where T : Component =>
        EngineObject.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException("no " + typeof(T).Name + " in the scene");
}
