/*
 * Tests the loading panel, the start of the game scene, the title's map and minor notice, and the
 * slot list's cloud notices, on the settings folder and host that FrontFixture supplies. Loading
 * tests mostly build a bare panel with Panel and load scenes whose progress comes from Stages; the
 * cloud notice test builds a bare list with CloudList; the others start the whole game. Order
 * matters: Installed must swap the data folder before the game starts, while the platform is
 * changed afterwards, once its object exists.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Frontend;

/// <summary>The loading panel's words and percentage, the game scene's registry start, the WeGame minor notice
/// and the cloud notices of the slot list.</summary>
[Collection("Data folder")]
public sealed class LoadingAndSceneStartTests : FrontFixture
{
    /// <summary>
    /// Stores the language before the panel exists, then fills the panel's fields in the callback,
    /// so they are set when its first frame runs. The three pictures are separate sprites, which
    /// lets a test count how many were shown. The returned list is empty and serves the caller as a
    /// log of texts.
    /// </summary>
    private (Loading panel, List<string> seen) Panel(int language, bool newGame = false)
    {
        Settings.SetInt("language0", language);
        NewHost();
        var canvas = Ui.Canvas("c");
        var text = Ui.Text(canvas.transform, "t", "");
        var slime = Ui.Image(canvas.transform, "s", Color.white);
        var frames = Enumerable.Range(0, 3).Select(i => Sprite.Create(Texture2D.Solid("f" + i, 1, 1, Color.white))).ToList<Sprite?>();
        var notice = new GameObject("cnL");
        var panel = canvas.gameObject.AddComponent<Loading>(l =>
        {
            l.LoadText = text; l.Slame = slime; l.slamesprites = frames; l.cnL = notice; l.newGame = newGame;
            l.uni = "Loading"; l.cn = "加载";
        });
        return (panel, new List<string>());
    }

    [Fact]
    public void The_dots_cycle_every_half_second_and_a_load_stops_them_but_not_the_picture()
    {
        var (panel, seen) = Panel(0);
        Host.Tick(0.001f);
        // Each text is read before its tick, so sample 0 shows the bare word. The cycle has four
        // steps of 0.5 s, and sample 8, after 4 s, shows the bare word for the third time.
        for (int i = 0; i < 9; i++)
        {
            seen.Add(panel.LoadText.text);
            Host.Tick(0.5f);
        }
        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading.", "Loading..", "Loading...", "Loading" }, seen);
        // Language 0: no wait, the flag untouched.
        Assert.Equal(0, Settings.GetInt("FirstTimeOpen"));

        SceneManager.AddScene("Next", () => Stages(new[] { 0.2f, 0.4f, 0.6f, 0.8f }));
        panel.Onload("Next");
        string word = panel.LoadText.text;
        var pictures = new HashSet<Sprite?>();
        var texts = new List<string>();
        // Held apart from the panel, which goes away when the scene is swapped, so that the last
        // text can still be read.
        var text = panel.LoadText;
        // Twelve ticks of a sixth of a second make 2 s, enough for a whole round of dots if they
        // were still running. The loop ends early once the panel is gone.
        for (int i = 0; i < 12 && panel != null; i++) { Host.Tick(0.5f / 3); pictures.Add(panel.Slame.sprite); texts.Add(text.text); }
        // No dot is added after the load began; the picture went on changing until the swap.
        Assert.All(texts, t => Assert.True(t == word || t.EndsWith('%'), t));
        Assert.True(pictures.Count > 1, "the picture stopped changing");
    }

    [Theory]
    [InlineData(3, "Loading")]
    [InlineData(1, "加载")]
    public void A_load_shows_the_word_a_blank_and_the_truncated_percentage(int language, string word)
    {
        var (panel, seen) = Panel(language, newGame: true);
        // The figure is cut off, not rounded: 0.999 gives 99%, never 100%, and 0.1 gives 10%.
        // Before the first stage counts, the panel shows 0%.
        var progress = new[] { 0.1f, 0.5f, 0.999f };
        SceneManager.AddScene("Staged", () => Stages(progress));
        Host.Tick();
        panel.Onload("Staged");
        var text = panel.LoadText;
        // The text keeps what the last frame before the swap showed.
        Assert.True(Host.RunUntil(() =>
        {
            // The condition runs again as the host advances, so it doubles as a recorder of what
            // the panel showed along the way.
            seen.Add(text.text);
            return SceneManager.activeSceneName == "Staged";
        }, 100));
        Assert.Equal(word + " 0%", seen.First(s => s.EndsWith('%')));
        Assert.Contains(word + " 10%", seen);
        Assert.Contains(word + " 99%", seen);
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.ChineseTraditional)]
    [InlineData(SystemLanguage.Japanese)]
    public void The_flame_never_covers_the_loading_words_or_their_figure(SystemLanguage system)
    {
        LaunchToTitle(system);
        // Searches the loop's whole object list by name; First throws when nothing matches, so a
        // renamed object fails the test here and not in a later check.
        GameObject Named(string name) => Host.Loop.AllObjects.First(o => o.name == name);
        var cover = Named("Loading");
        cover.SetActive(true);
        // One frame with the cover shown, so that the flame's rectangle is read after the panel
        // has run.
        Host.Tick();
        var text = Named("LoadText").GetComponent<Text>()!;
        var flame = ((RectTransform)Named("Slame").transform).WorldRect;
        var panel = cover.GetComponent<Loading>()!;
        string word = FrontText.Language() == 1 ? panel.cn : panel.uni;
        // The longest dotted form and two figures, among them 100%, the only one with three
        // digits. No tick runs inside the loop, so the panel cannot overwrite the text under test.
        foreach (var shown in new[] { word + "...", word + " 100%", word + " 88%" })
        {
            text.text = shown;
            var box = ((RectTransform)text.transform).WorldRect;
            // Left-aligned on one line: the glyphs run from the box's left edge for the text's own width.
            var glyphs = new Rect(box.x, box.y, text.preferredWidth, box.height);
            Assert.False(glyphs.Overlaps(flame), $"'{shown}' at {glyphs} runs under the flame at {flame}");
            Assert.True(glyphs.xMax <= ((RectTransform)cover.transform).WorldRect.xMax, $"'{shown}' leaves the window");
            // The glyph rectangle above assumes a single line; a wrapped text would make both of
            // its checks meaningless.
            Assert.Equal(1, text.Layout().LineCount);
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(960, 640)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 1280)]
    public void The_title_map_covers_the_window_for_the_whole_drift(int w, int h)
    {
        LaunchToTitle();
        // The player's window, whatever the start-up asked for.
        Screen.SetResolution(w, h, false);
        var map = Host.Loop.AllObjects.First(o => o.name == "Map").GetComponent<SpriteRenderer>()!;
        var drift = map.GetComponent<MapSelfMove>()!;
        int legs = 0;
        // The leg already running when the test starts is not counted; a leg counts when
        // NewPosition changes. 600 frames of 0.1 s are 60 s, while four changes at 8 s a leg need
        // at most about 32 s, so the loop normally stops on the leg count.
        var last = drift.NewPosition;
        // Long enough for several legs between the corners (8 s each), looked at every frame.
        for (int frame = 0; frame < 600 && legs < 4; frame++)
        {
            Host.Tick(0.1f);
            var view = Camera.main!.viewRect;
            var b = map.bounds;
            // All four edges are compared in every frame, because the map can cover the view at
            // the corners and still leave a strip bare on the way between them.
            Assert.True(b.xMin <= view.xMin && b.xMax >= view.xMax && b.yMin <= view.yMin && b.yMax >= view.yMax,
                $"at {w}x{h} frame {frame} the map {b} leaves part of the view {view} bare");
            // The camera shows what the interface is fitted to, not what the start-up's screen was.
            Assert.Equal(CameraSizeAuto.Fit(w, h).height, view.height, 2);
            if (drift.NewPosition != last) { legs++; last = drift.NewPosition; }
        }
        // Without this, a map that stood still could pass the coverage checks.
        Assert.True(legs >= 2, "the map did not drift from corner to corner");
    }

    /// <summary>
    /// Hands out one progress value at a time, so a load passes through each stage instead of
    /// finishing at once.
    /// </summary>
    private static IEnumerable<float> Stages(float[] progress)
    {
        foreach (var p in progress) yield return p;
    }

    [Fact]
    public void Scene_start_without_player_or_language_opens_slot_zero_in_english()
    {
        NewHost();
        Host.StartGame();
        Host.Run(2);
        Settings.DeleteKey("Player");
        Settings.DeleteKey("language0");
        // A leftover value that differs from the expected 0, so the check below proves that scene
        // start writes the language itself.
        AF.LanguageSetting = 2;
        Host.LoadScene(GameScenes.Game);
        Assert.True(Host.RunUntil(() => AF.shop_running, 10));
        Assert.Equal(0, AF.User.ID);
        Assert.Equal(0, AF.LanguageSetting);
        Assert.Same(MyDbpass_Sys.instance, AF.Sys);
        // The statics must point at the very components and objects held by the AF in the loaded
        // scene, not at equal copies, or code using the statics would work on different state.
        Assert.Same(AF.RS, UnityLike.FindObjectOfType<AF>().GetComponent<RollSkill>());
        Assert.Same(AF.fomula, UnityLike.FindObjectOfType<AF>().usingFomula);
        Assert.Same(AF.StaffDB, UnityLike.FindObjectOfType<AF>().usingStuffdbmanager);
    }

    /// <summary>
    /// Code 9 lies outside 0 to 3 and reads as 0, while 2 is kept. The slot number comes from the
    /// Player key in both rows.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(2, 2)]
    public void Scene_start_reads_the_stored_language_and_a_code_outside_the_four_as_english(int stored, int read)
    {
        NewHost();
        Host.StartGame();
        Host.Run(2);
        Settings.SetInt("language0", stored);
        Settings.SetInt("Player", 2);
        Host.LoadScene(GameScenes.Game);
        Host.Tick();
        Assert.Equal(read, AF.LanguageSetting);
        Assert.Equal(2, AF.User.ID);
    }

    /// <summary>An installed-data folder of our own holding IDS.txt, the rest linked to the package's.</summary>
    private void Installed(string ids)
    {
        string package = Application.installedDataPath;
        string own = Path.Combine(Dir, "installed");
        Directory.CreateDirectory(own);
        // Top-level files are real copies, so a test can overwrite or delete one without touching
        // the package's own. IDS.txt is then replaced with the given text.
        foreach (var f in Directory.GetFiles(package)) File.Copy(f, Path.Combine(own, Path.GetFileName(f)));
        // Folders are linked to save copying. The fixture's recursive delete removes the links and
        // not what they point to.
        foreach (var d in Directory.GetDirectories(package)) Directory.CreateSymbolicLink(Path.Combine(own, Path.GetFileName(d)), d);
        File.WriteAllText(Path.Combine(own, "IDS.txt"), ids);
        Application.installedDataPath = own;
    }

    [Theory]
    [InlineData("1\n918446744073709551615x\n", true, true)]
    [InlineData("12345\n", true, false)]
    [InlineData("client not running\n", false, false)]
    public void The_wegame_title_shows_the_minor_notice_for_listed_ids_only(string ids, bool idKnown, bool shown)
    {
        Installed(ids);
        var rail = new Platform.RecordingRail();
        var saved = PlatFormSwitch.RailClientFactory;
        var savedQuit = PlatformQuit.ApplicationQuit;
        try
        {
            PlatFormSwitch.RailClientFactory = () => rail;
            // A quit request made during the test goes to an empty action.
            PlatformQuit.ApplicationQuit = () => { };
            NewHost();
            Host.StartGame();
            PlatFormSwitch.instance!._platform = platform.wegame;
            // The client is still running for this tick; the last row stops it only afterwards,
            // before the title appears.
            Host.Tick();
            // Without a running client no id can be had, and nothing is looked up.
            if (!idKnown) rail.Running = false;
            Assert.True(Host.RunUntil(() => StartControl.instance?.title.activeInHierarchy == true, 600));
            var dialog = StartControl.instance!._message!;
            Assert.Equal(shown, dialog.gameObject.activeInHierarchy);
            if (shown)
            {
                Assert.Equal(StartControl.MinorNotice, dialog.texts[0].text);
                Assert.Equal("确定", dialog.texts[1].text);
                // The dialog's second text is the label of its button, so the click goes to the
                // label's parent and must close the notice.
                Click(dialog.texts[1].transform.parent!.gameObject);
                Assert.False(dialog.gameObject.activeInHierarchy);
            }
        }
        finally
        {
            // The fixture's Dispose does not restore the rail factory, so it is put back here even
            // when an assertion throws.
            PlatFormSwitch.RailClientFactory = saved;
            PlatformQuit.ApplicationQuit = savedQuit;
        }
    }

    [Fact]
    public void A_missing_ids_file_only_leaves_the_notice_out()
    {
        Installed("");
        // Deletes the private copy that Installed has just written. The title must still reach its
        // buttons, with the failure only logged.
        File.Delete(Path.Combine(Application.installedDataPath, "IDS.txt"));
        var rail = new Platform.RecordingRail();
        var saved = PlatFormSwitch.RailClientFactory;
        try
        {
            PlatFormSwitch.RailClientFactory = () => rail;
            NewHost();
            Host.StartGame();
            PlatFormSwitch.instance!._platform = platform.wegame;
            Assert.True(Host.RunUntil(() => StartControl.instance?.ButtonCanvas.activeInHierarchy == true, 600));
            Assert.False(StartControl.instance!._message!.gameObject.activeInHierarchy);
            Assert.Contains(Log, l => l.StartsWith("IDS.txt could not be read", StringComparison.Ordinal));
        }
        finally { PlatFormSwitch.RailClientFactory = saved; }
    }

    [Fact]
    public void Without_game_data_the_first_scene_says_so_in_the_system_language_and_stays()
    {
        Installed("");
        // Removed before the host starts, so the first scene already meets the missing data.
        File.Delete(Path.Combine(Application.installedDataPath, MyDbpass_Sys.DataFileName));
        NewHost(SystemLanguage.Japanese);
        Host.StartGame();
        Host.Run(60);
        Assert.Equal(GameScenes.Logo, SceneManager.activeSceneName);
        var logo = UnityLike.FindObjectOfType<LogoMenu>();
        // Message 3 is the Japanese one, taken from the system language because no language is
        // stored; the failed start must not store one either.
        Assert.Equal(GameDataException.PlayerMessage(3), logo.message!.text);
        Assert.False(Settings.HasKey("language0"));
    }

    private SlotChoose CloudList(out Button confirm)
    {
        NewHost();
        var canvas = Ui.Canvas("c");
        var board = Ui.Create("board", canvas.transform).gameObject;
        var notice = Ui.Text(board.transform, "notice", "");
        // Kept in a local because a C# lambda cannot capture an out parameter; the callback below
        // needs the button too.
        var confirmButton = Ui.Button(board.transform, "confirm", "", Color.white);
        var cancel = Ui.Button(board.transform, "cancel", "", Color.white);
        // Hidden before SlotChoose is added, so a board found active later was opened by one of
        // the checks.
        board.SetActive(false);
        confirm = confirmButton;
        return canvas.gameObject.AddComponent<SlotChoose>(s =>
        {
            s.icloudNoticeBoard = board; s.icloudNotice = notice;
            s.icloudConfirm = confirmButton.transform.Find("Text")!.GetComponent<Text>();
            s.icloudCancel = cancel.transform.Find("Text")!.GetComponent<Text>();
        });
    }

    [Fact]
    public void Cloud_notices_read_both_dates_and_lock_confirm_where_a_copy_is_missing()
    {
        _ = MyDbpass_Sys.instance;
        File.Delete(SlotPath(1));
        var list = CloudList(out var confirm);

        // Download with a supplied cloud date but no slot file: the slot date reads "empty", confirm stays on.
        list.icloudDate = "2026-01-02";
        // Confirm depends on the side being copied from: a download needs a cloud date, an upload
        // needs a slot file. Here the cloud date exists, so the missing slot file does not block
        // it.
        list.IcloudDownloadCheck(1);
        Host.Tick();
        Assert.True(list.icloudNoticeBoard!.activeSelf);
        Assert.False(list.upload);
        Assert.Equal(1, list.icloudID);
        Assert.True(confirm.interactable);
        Assert.Equal(Row(368, 0) + Row(369, 0) + "  " + Row(203, 0) + "\niCloud" + Row(369, 0) + " 2026-01-02\n" + Row(367, 0), list.icloudNotice!.text);
        Assert.Equal(Row(328, 0), list.icloudConfirm!.text);

        // Upload of a slot without a file: confirm off.
        list.IcloudUploadCheck(1);
        Host.Tick();
        Assert.True(list.upload);
        Assert.False(confirm.interactable);

        // Download with no cloud date: it reads "empty" and confirm goes off.
        list.icloudDate = null;
        // The null is replaced in the field itself: icloudDate afterwards holds the text of row
        // 203. Slot 0 does have a file, so its own date must still appear in the notice.
        list.IcloudDownloadCheck(0);
        Host.Tick();
        Assert.Equal(Row(203, 0), list.icloudDate);
        Assert.False(confirm.interactable);
        Assert.EndsWith(Row(367, 0), list.icloudNotice.text);
        Assert.Contains(new MyDbpass_User(0).GetFileDate()!, list.icloudNotice.text);
    }

    [Theory]
    [InlineData(platform.ios, true)]
    [InlineData(platform.steam, false)]
    public void Cloud_buttons_show_on_ios_and_stay_as_the_scene_has_them_elsewhere(platform p, bool shown)
    {
        var sc = LaunchToTitle();
        PlatFormPointer.pf!._platform = p;
        var cloud = new GameObject("cloud");
        // Starts hidden, so on steam the check shows that opening the slot list left the button
        // alone, and on ios that it switched the button on.
        cloud.SetActive(false);
        var list = sc.SlotCanvas.GetComponent<SlotChoose>()!;
        list.icloudButtons.Add(cloud);
        sc.StartButton();
        Assert.Equal(shown, cloud.activeSelf);
        PlatFormPointer.pf._platform = platform.steam;
    }
}
