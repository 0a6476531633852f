/*
 * Drives the title's settings panel in a launched headless game and checks the stored settings,
 * the labels and the scene that result. Most tests take one path: put values in Settings, launch
 * to the title, open the panel with a click, act on it, then read Settings and the panel back.
 * Stored values must be in place before the step that reads them, so some are set before the
 * launch and others between launch and Open. The last test builds a panel by hand on its own host
 * to cover closing outside the title. Settings, AF and the static hooks are process-wide, and the
 * shared collection keeps these tests from running in parallel with others that use them.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Frontend;

/// <summary>The settings panel on the title: volumes, toggles, language and screen mode, by clicks and by its operations.</summary>
[Collection("Data folder")]
public sealed class SettingsPanelTests : FrontFixture
{
    /// <summary>
    /// The click goes to the label's parent, which is the button object. Checking that the panel is
    /// active makes a failed click stop here and not as a confusing null later.
    /// </summary>
    private Setting Open(StartControl sc)
    {
        Click(sc.texts[1].transform.parent!.gameObject);
        Assert.True(sc.SettingUI.activeInHierarchy);
        return sc.SettingUI.GetComponent<Setting>()!;
    }

    /// <summary>
    /// The button sits on "Box", a sibling of the tick under the same row, so the search goes up to
    /// the row and down again. The tick itself is hidden while the setting is off and could not be
    /// clicked back on.
    /// </summary>
    private static Button Toggle(Image tick) => tick.transform.parent!.Find("Box")!.GetComponent<Button>()!;

    [Fact]
    public void The_panel_refreshes_from_the_store_and_labels_itself_in_the_stored_language()
    {
        Settings.SetInt("language0", 3);
        Settings.SetFloat("music", 0.4f);
        Settings.SetInt("stafftalk", 0);
        var sc = LaunchToTitle();
        var s = Open(sc);
        // The last argument is the number of decimal places compared. Only music was stored, so
        // the effects volume is expected at its default of 1.
        Assert.Equal(0.4f, s.Music.value, 3);
        Assert.Equal(1f, s.SFX.value, 3);
        Assert.Equal(3, s.language.value);
        // Column 3 is Japanese, and the order matters: label i shows row 190 + i, so label 7 shows
        // row 197.
        Assert.Equal(new[] { 190, 191, 192, 193, 194, 195, 196, 197 }.Select(r => Row(r, 3)), s.texts.Select(t => t.text));
        Assert.Equal(new[] { 332, 333, 345 }.Select(r => Row(r, 3)), s.SwitchButtonTexts.Select(t => t.text));
        Assert.True(s.autosave.gameObject.activeSelf);
        Assert.False(s.stafftalk.gameObject.activeSelf);
        // The resolution and right-drag rows stay hidden.
        Assert.False(s.Resolution.transform.parent!.gameObject.activeSelf);
        Assert.False(s.rightdrag.transform.parent!.gameObject.activeSelf);
        Assert.Equal(7, s.Resolution.options.Count);
        // The option's index is the number stored under "fullScreen", so inserting or reordering
        // options changes what existing settings mean. Index 6 is a translated text and not a
        // size.
        Assert.Equal("1280x720", s.Resolution.options[3].text);
        Assert.Equal(Row(199, 3), s.Resolution.options[6].text);
        Assert.Equal(0, s.Resolution.value);
    }

    [Fact]
    public void Volumes_toggles_and_language_are_kept_after_confirm_and_a_restart()
    {
        var sc = LaunchToTitle();
        var s = Open(sc);

        // A toggle clicked twice is back where it was, its tick with it; once, it flips.
        Click(Toggle(s.autosave));
        // A first launch stores 1 for the toggles, so the first click must give 0.
        Assert.Equal(0, Settings.GetInt("autosave"));
        Assert.False(s.autosave.gameObject.activeSelf);
        Click(Toggle(s.autosave));
        Assert.Equal(1, Settings.GetInt("autosave"));
        Assert.True(s.autosave.gameObject.activeSelf);
        Click(Toggle(s.stafftalk));
        Assert.Equal(0, Settings.GetInt("stafftalk"));
        // The right-drag row is hidden on the title, so its operation is called directly; there is
        // nothing to click.
        s.setprefabRightDrag();
        Assert.Equal(0, Settings.GetInt("rightdrag"));

        s.Music.value = 0.3f;
        s.SFX.value = 0.6f;
        // The drop-down chooses Japanese: the panel relabels at once and the choice is stored.
        s.language.value = 3;
        Assert.Equal(3, Settings.GetInt("language0"));
        Assert.Equal(Row(190, 3), s.texts[0].text);
        Assert.Equal(Row(195, 3), s.texts[5].text);
        // Label 7 belongs to the confirm button, which closes the panel.
        Click(s.texts[7].transform.parent!.gameObject);

        Assert.False(sc.SettingUI.activeInHierarchy);
        Assert.Equal(3, Settings.GetInt("language0"));
        Assert.Equal(0.3f, Settings.GetFloat("music"), 3);
        Assert.Equal(0.6f, Settings.GetFloat("sfx"), 3);
        Assert.Equal(Row(200, 3), sc.texts[0].text);
        Assert.Equal(0.3f, sc.BGmusic!.volume, 3);
        // The screen mode was not touched, so confirming must leave the title scene loaded; the
        // relabelled title and the new music volume are applied in place.
        Assert.Equal(GameScenes.Start, SceneManager.activeSceneName);

        // A new launch reads the same values.
        Settings.Reload(Dir);
        // The system language is English here to show that the stored 3 wins over it on a later
        // launch.
        sc = LaunchToTitle(SystemLanguage.English);
        s = Open(sc);
        Assert.Equal(3, s.language.value);
        Assert.Equal(0.3f, s.Music.value, 3);
        Assert.Equal(0.6f, s.SFX.value, 3);
        Assert.False(s.stafftalk.gameObject.activeSelf);
        Assert.Equal(0, Settings.GetInt("rightdrag"));
        Assert.Equal(0.3f, sc.BGmusic!.volume, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Confirm_stores_the_language_chosen_in_the_drop_down(int chosen)
    {
        // 1 is none of the tested choices, so a Confirm that stored nothing would leave 1 and fail
        // in each case.
        Settings.SetInt("language0", 1);
        var sc = LaunchToTitle();
        var s = Open(sc);
        // Setting the value without notifying skips the change handler, which leaves Confirm as
        // the step that must store the choice.
        s.language.SetValueWithoutNotify(chosen);
        s.Confirm();
        Assert.Equal(chosen, Settings.GetInt("language0"));
        Assert.Equal(Row(201, chosen), sc.texts[1].text);
    }

    [Fact]
    public void Default_takes_the_system_language_and_full_volumes_but_keeps_the_toggles()
    {
        // The launch comes first because a first launch writes its own defaults; the values below
        // then replace them, and Open runs last so that the panel reads them.
        var sc = LaunchToTitle(SystemLanguage.Japanese);
        Settings.SetInt("language0", 0);
        Settings.SetFloat("music", 0.2f);
        Settings.SetInt("autosave", 0);
        var s = Open(sc);
        // Label 6 belongs to the default button. Language 0 becomes 3 and music 0.2 becomes 1,
        // while autosave stays at 0.
        Click(s.texts[6].transform.parent!.gameObject);
        Assert.Equal(3, Settings.GetInt("language0"));
        Assert.Equal(1f, Settings.GetFloat("music"));
        Assert.Equal(0, Settings.GetInt("autosave"));
        Assert.Equal(3, s.language.value);
        Assert.Equal(Row(190, 3), s.texts[0].text);
    }

    [Theory]
    [InlineData(6, 3, true)]
    [InlineData(3, 6, true)]
    [InlineData(0, 0, false)]
    public void A_changed_screen_mode_reloads_the_title_which_returns_to_full_screen(int before, int after, bool reloads)
    {
        // For 0 the key is left unwritten, so that case also covers a player who never chose a
        // screen mode.
        if (before != 0) Settings.SetInt("fullScreen", before);
        var sc = LaunchToTitle();
        var s = Open(sc);
        Assert.Equal(before, s.OldResolution);
        s.Resolution.SetValueWithoutNotify(after);
        // Throws away any screen change still waiting from the launch, so that a change found
        // after Confirm comes from Confirm.
        Host.Loop.ScreenState.TakePendingChange();
        s.Confirm();
        Assert.Equal(after, Settings.GetInt("fullScreen"));
        var change = Host.Loop.ScreenState.PendingChange;
        if (!reloads)
        {
            Assert.Null(change);
            Host.Run(2);
            Assert.Same(sc, StartControl.instance);
            return;
        }
        // One tick carries out the reload, seen as a new StartControl; the next tick runs that
        // title's start.
        Host.Tick();
        Assert.NotSame(sc, StartControl.instance);
        // The title's start goes back to full screen at the display's size.
        Host.Tick();
        Assert.True(Screen.fullScreen);
        Assert.Equal(1920, Screen.width);
    }

    [Fact]
    public void Achievements_and_credits_buttons_stay_inside_the_title()
    {
        var sc = LaunchToTitle();
        var s = Open(sc);
        // The achievement list opens over the panel and closes back to it.
        Click(s.texts[5].transform.parent!.gameObject);
        Assert.True(s.Achievement!.activeInHierarchy);
        Click(s.Achievement.transform.Find("Panel/Close")!.gameObject);
        Assert.False(s.Achievement.activeInHierarchy);
        Assert.True(sc.SettingUI.activeInHierarchy);
        Click(s.texts[4].transform.parent!.gameObject);
        Assert.True(s.Credit!.activeInHierarchy);
        // The credits page closes by a click on itself, unlike the achievement list, which has a
        // close button.
        Click(s.Credit);
        Assert.False(s.Credit.activeInHierarchy);
    }

    [Fact]
    public void In_the_game_scene_closing_sets_the_registry_language_and_the_sixth_label_names_the_game_row()
    {
        using var host = new HeadlessHost();
        var panel = Ui.Canvas("Canvas");
        var go = Ui.Create("Setting", panel.transform).gameObject;
        var row = Ui.Create("Row", go.transform);
        // One tick image serves all three toggles, since this test looks at none of them.
        var tick = Ui.Image(row, "Tick", Color.white);
        var texts = Enumerable.Range(0, 8).Select(i => Ui.Text(go.transform, "t" + i, "")).ToArray();
        var language = Ui.Dropdown(go.transform, "Language", Color.white);
        language.AddOptions(new[] { "en", "cn", "tw", "jp" });
        var resolution = Ui.Dropdown(row, "Resolution", Color.white);
        // The callback fills the fields while the component is being added, so the references are
        // there before the first tick uses them.
        var s = go.AddComponent<Setting>(p =>
        {
            p.language = language; p.Resolution = resolution;
            p.Music = Ui.Scrollbar(go.transform, "Music", Scrollbar.Direction.LeftToRight, Color.white, Color.white);
            p.SFX = Ui.Scrollbar(go.transform, "SFX", Scrollbar.Direction.LeftToRight, Color.white, Color.white);
            p.texts = texts; p.SwitchButtonTexts = Array.Empty<Text>();
            p.autosave = tick; p.rightdrag = tick; p.stafftalk = tick;
        });
        host.Tick();
        // Outside the title the sixth label shows row 353, where the title's panel shows row 195.
        Assert.Equal(Row(353, 0), texts[5].text);
        int refreshed = 0;
        // The hook is static and outlives the test, so the finally block puts the old one back
        // even when an assertion fails.
        var saved = Setting.GameSceneClosed;
        try
        {
            Setting.GameSceneClosed = () => refreshed++;
            language.value = 2;
            s.ChangeLanguage();
            Assert.Equal(Row(353, 2), texts[5].text);
            // Reset to 0 so that the 2 read afterwards can only have been set by Confirm.
            AF.LanguageSetting = 0;
            s.Confirm();
        }
        finally { Setting.GameSceneClosed = saved; }
        Assert.Equal(2, AF.LanguageSetting);
        Assert.Equal(1, refreshed);
        Assert.Null(host.Loop.ScreenState.PendingChange);
        Assert.False(go.activeSelf);
    }
}
