/*
 * Builds the title screen in code and connects its controllers. Build makes the picture, menu and
 * panels first, then StartControl with references to them, and then gives the panels their
 * reference back to StartControl, since neither side can be complete before the other exists. Each
 * panel builder returns the full-screen cover, which is what gets shown and hidden, and passes its
 * controller out for that last step. The panels start hidden. Dialog and BuildLoading also serve
 * the new-game intro, so changes to them affect both scenes.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The title scene "Start": a drifting map behind the title picture and the house of the last-played
/// slot, the menu, the slot list with its delete dialog, the settings panel, the message dialog and the
/// loading panel that runs the start-up wait.</summary>
public static class TitleScene
{
    /// <summary>
    /// The order is that of the dropdown's options, and it matches the notices in NotBuiltScreen,
    /// which are picked by FrontText.Language(). Keep the two in step when adding a language.
    /// </summary>
    private static readonly string[] LanguageNames = { "English", "简体中文", "繁體中文", "日本語" };

    public static void Build()
    {
        SceneParts.Camera(SceneParts.Dusk);

        SceneParts.Map().AddComponent<MapSelfMove>();

        var canvas = Ui.Canvas("Title Canvas");
        var root = canvas.transform;

        // Title picture and house.
        var title = Ui.Create("Title", root);
        // Fills the screen, so the logo's anchor at the top centre means the top of the screen.
        title.Stretch();
        var logo = Ui.Image(title, "Logo", Color.white, FrontArt.Get("title/title_uni"));
        logo.rectTransform.At(0, -14, 184, 56, 0.5f, 1f);
        logo.preserveAspect = true;
        logo.raycastTarget = false;
        logo.gameObject.AddComponent<SpriteSwitch>(s => { s.uni = FrontArt.Get("title/title_uni"); s.cn = FrontArt.Get("title/title_cn"); });
        var house = Ui.Image(title, "House", Color.white, FrontArt.Get("title/house_0"));
        house.rectTransform.At(-70, -24, 160, 120);
        house.raycastTarget = false;
        // Hidden like the menu and the panels below; StartControl receives the objects and decides
        // what appears.
        title.gameObject.SetActive(false);

        // Menu buttons: start, settings, exit.
        var buttons = Ui.Create("ButtonCanvas", root);
        buttons.At(110, -30, 110, 100);
        var start = FrontUi.Button(buttons, "StartButton", "", 11);
        ((RectTransform)start.transform).At(0, 30, 104, 24);
        var settings = FrontUi.Button(buttons, "SettingButton", "", 11);
        ((RectTransform)settings.transform).At(0, 0, 104, 24);
        var exit = FrontUi.Button(buttons, "ExitButton", "", 11);
        ((RectTransform)exit.transform).At(0, -30, 104, 24);
        buttons.gameObject.SetActive(false);

        // The order of these calls is also the stacking order under the canvas: settings lie over
        // the slot list, the message over both, and the loading panel over everything built before
        // it.
        var slots = BuildSlotList(root, out var slotList, out var choose);
        var settingPanel = BuildSettings(root, out var setting);
        var message = BuildMessage(root);
        var loading = BuildLoading(root, out var loadingPanel);

        var control = new GameObject("StartControl");
        var music = new GameObject("BGmusic").AddComponent<AudioSource>();
        // Both sound sources are children of the control object, so they live as long as it does.
        music.transform.SetParent(control.transform, false);
        music.clip = FrontSound.Clip("Title.BGmusic");
        music.loop = true;
        var click = new GameObject("Button").AddComponent<AudioSource>();
        click.transform.SetParent(control.transform, false);
        click.clip = FrontSound.Clip("Title.Button");

        var sc = control.AddComponent<StartControl>(c =>
        {
            c.ButtonCanvas = buttons.gameObject;
            c.SlotCanvas = slots.gameObject;
            c.SettingUI = settingPanel.gameObject;
            c.loading = loading.gameObject;
            c.title = title.gameObject;
            // The order start, settings, exit is the only thing that tells these labels apart for
            // StartControl.
            c.texts = new[] { FrontUi.Label(start), FrontUi.Label(settings), FrontUi.Label(exit) };
            c.house = house.gameObject;
            // Four pictures, house_0 to house_3. The image itself was made with the first, so
            // there is a house to show before another is chosen.
            c.sprites = Enumerable.Range(0, 4).Select(i => FrontArt.Get("title/house_" + i)).ToList();
            c.BGmusic = music;
            c.Button = click;
            c._message = message;
        });
        // The other half of the two-way links: these panels were built before StartControl
        // existed. Until these lines have run, their references to it are unset.
        slotList.SC = sc;
        slotList.Loading = loading.gameObject;
        // The notice inside the loading panel, passed separately so the slot list can reach it
        // without going through the panel.
        slotList.cn_loading = loadingPanel.cnL;
        setting.SC = sc;
        loadingPanel.sc = sc;

        // On each menu button ButtonClick is added before the action, so it runs first, before the
        // action can change what is on screen.
        start.onClick.AddListener(sc.ButtonClick);
        start.onClick.AddListener(sc.StartButton);
        settings.onClick.AddListener(sc.ButtonClick);
        settings.onClick.AddListener(sc.Setting);
        exit.onClick.AddListener(sc.ButtonClick);
        exit.onClick.AddListener(sc.ExitButton);
        // Here SC is the slot list and not StartControl. Only the delete dialog gets one; the
        // message dialog uses the same class without it.
        choose.SC = slotList;
    }

    /// <summary>
    /// Returns the cover and passes the inner panel out. Put contents in the panel, but show, hide
    /// and attach controllers on the cover, or the dimming and click blocking would stay behind.
    /// The dialog comes out visible; a caller that wants it hidden does so itself.
    /// </summary>
    internal static RectTransform Dialog(Transform root, string name, float w, float h, out RectTransform panel)
    {
        // A cover that catches clicks, so nothing under the dialog reacts.
        var cover = Ui.Image(root, name, new Color(0, 0, 0, 0.45f));
        cover.rectTransform.Stretch();
        panel = FrontUi.Frame(cover.transform, "Panel", "ui/window", FrontUi.Paper);
        panel.At(0, 0, w, h);
        return cover.rectTransform;
    }

    /// <summary>
    /// Makes an empty label; its words are filled in later by whoever holds it. A null colour means
    /// FrontUi.Ink.
    /// </summary>
    private static Text Label(Transform parent, string name, int size, TextAnchor anchor, float x, float y, float w, float h, Color? color = null)
    {
        var t = Ui.Text(parent, name, "", size, color ?? FrontUi.Ink, anchor);
        ((RectTransform)t.transform).At(x, y, w, h);
        return t;
    }

    /// <summary>
    /// Builds the list and its delete dialog. The links to StartControl, the loading panel and the
    /// list itself are left for Build, which has to set them before the list is used.
    /// </summary>
    private static RectTransform BuildSlotList(Transform root, out SlotChoose list, out SaveDelete choose)
    {
        var cover = Dialog(root, "SlotCanvas", 320, 210, out var panel);
        var names = new Text[3];
        var play = new Button[3];
        var delete = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            // Rows go downwards in steps of 44: 62, 18 and -26. With a height of 38 that leaves a
            // gap of 6.
            float y = 62 - i * 44;
            var row = FrontUi.Frame(panel, "Slot" + i, "ui/panel", FrontUi.Paper);
            row.At(0, y, 284, 38);
            names[i] = Label(row, "Name", 11, TextAnchor.MiddleLeft, -62, 0, 140, 30);
            play[i] = FrontUi.Button(row, "Play", "", 10);
            ((RectTransform)play[i].transform).At(56, 0, 62, 22);
            delete[i] = FrontUi.Button(row, "Delete", "", 10);
            ((RectTransform)delete[i].transform).At(114, 0, 50, 22);
        }
        var back = FrontUi.Button(panel, "Back", "", 10);
        ((RectTransform)back.transform).At(0, -82, 80, 22);

        // A child of the root and not of the list, made after it so that its cover lies over the
        // list and blocks the rows. It therefore has to be hidden on its own.
        var chooseCover = Dialog(root, "Choose", 250, 120, out var cp);
        var question = Label(cp, "Question", 11, TextAnchor.MiddleCenter, 0, 18, 210, 56);
        var yes = FrontUi.Button(cp, "Yes", "", 10);
        ((RectTransform)yes.transform).At(-50, -34, 76, 22);
        var no = FrontUi.Button(cp, "No", "", 10);
        ((RectTransform)no.transform).At(50, -34, 76, 22);
        // The order is question, yes, no. BuildMessage gives the same class two texts, the message
        // and its button.
        var dialog = chooseCover.gameObject.AddComponent<SaveDelete>(d => d.texts = new[] { question, FrontUi.Label(yes), FrontUi.Label(no) });
        yes.onClick.AddListener(dialog.Yes);
        no.onClick.AddListener(dialog.No);
        chooseCover.gameObject.SetActive(false);
        choose = dialog;

        var slotList = cover.gameObject.AddComponent<SlotChoose>(s =>
        {
            s.SlotNames = names;
            // Four labels: play buttons at 0 to 2, matching their slots, and the back button at 3.
            // The delete labels have an array of their own.
            s.ButtonText0 = play.Select(FrontUi.Label).Append(FrontUi.Label(back)).ToArray();
            s.ButtonText1 = delete.Select(FrontUi.Label).ToArray();
            s.deleteButtons = delete;
            s.Choose = chooseCover.gameObject;
        });
        for (int i = 0; i < 3; i++)
        {
            // A copy per pass, since the loop's i is shared by the lambdas. Without it each row
            // would pass 3, which is past the last slot.
            int id = i;
            play[i].onClick.AddListener(() => slotList.StartGame(id));
            delete[i].onClick.AddListener(() => slotList.Delete(id));
        }
        back.onClick.AddListener(slotList.Return);
        list = slotList;
        // Hidden only after the controller and listeners are on it. The controller sits on the
        // cover, so it is inactive while the list is hidden.
        cover.gameObject.SetActive(false);
        return cover;
    }

    /// <summary>
    /// Reuses SaveDelete as a plain message box: one text, one button, and only Confirm connected.
    /// Build hands the result to StartControl.
    /// </summary>
    private static SaveDelete BuildMessage(Transform root)
    {
        var cover = Dialog(root, "Message", 300, 170, out var panel);
        var text = Label(panel, "Text", 10, TextAnchor.MiddleCenter, 0, 14, 268, 120);
        var ok = FrontUi.Button(panel, "Confirm", "", 10);
        ((RectTransform)ok.transform).At(0, -64, 80, 22);
        var dialog = cover.gameObject.AddComponent<SaveDelete>(d => d.texts = new[] { text, FrontUi.Label(ok) });
        ok.onClick.AddListener(dialog.Confirm);
        cover.gameObject.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Builds the panel without its owner's settings: the title then sets sc and the intro sets
    /// newGame. It comes out hidden, and showing it is up to the caller.
    /// </summary>
    internal static RectTransform BuildLoading(Transform root, out Loading panel)
    {
        // Dusk is opaque and is also the camera's background colour, so the panel hides the scene
        // completely.
        var cover = Ui.Image(root, "Loading", SceneParts.Dusk);
        cover.rectTransform.Stretch();
        // The flame stands left of the words, so "Loading 100%" in any language grows away from it.
        var text = Ui.Text(cover.transform, "LoadText", "", 11, FrontUi.Paper, TextAnchor.MiddleLeft);
        ((RectTransform)text.transform).At(-20, 22, 104, 20, 1f, 0f);
        // The box is 104 wide; longer words run on past it instead of breaking into a second line.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var frames = Enumerable.Range(0, 6).Select(i => FrontArt.Get("title/loading_" + i)).ToList();
        var slime = Ui.Image(cover.transform, "Slame", Color.white, frames[0]);
        slime.rectTransform.At(-128, 20, 24, 24, 1f, 0f);
        var notice = Ui.Text(cover.transform, "cnL", FrontText.T(312, 1), 12, FrontUi.Paper, TextAnchor.MiddleCenter);
        ((RectTransform)notice.transform).At(0, 0, 300, 40);
        panel = cover.gameObject.AddComponent<Loading>(l =>
        {
            l.LoadText = text;
            l.Slame = slime;
            l.slamesprites = frames;
            // Passed as an object, so the whole notice can be switched on or off. Build gives this
            // same object to the slot list.
            l.cnL = notice.gameObject;
        });
        cover.gameObject.SetActive(false);
        return cover.rectTransform;
    }

    /// <summary>
    /// Builds the window with its credits and achievement panels and leaves SC for the caller to
    /// set. Controls are handed to Setting through arrays and fields, so their order in the arrays
    /// matters.
    /// </summary>
    internal static RectTransform BuildSettings(Transform root, out Setting setting)
    {
        var cover = Dialog(root, "SettingUI", 340, 232, out var panel);
        // Positions are fixed: 0 music, 1 effects, 2 language, 3 resolution, 4 credits, 5
        // achievements, 6 defaults, 7 confirm. Moving a row on screen must not change its index.
        var texts = new Text[8];
        var lineColor = FrontUi.Ink;

        texts[0] = Label(panel, "MusicLabel", 10, TextAnchor.MiddleLeft, -96, 88, 100, 18, lineColor);
        var musicBar = Ui.Scrollbar(panel, "Music", Scrollbar.Direction.LeftToRight, FrontUi.Tan, FrontUi.Wood);
        ((RectTransform)musicBar.transform).At(56, 88, 170, 10);
        // The handle takes a tenth of the bar.
        musicBar.size = 0.1f;
        texts[1] = Label(panel, "SfxLabel", 10, TextAnchor.MiddleLeft, -96, 66, 100, 18, lineColor);
        var sfxBar = Ui.Scrollbar(panel, "SFX", Scrollbar.Direction.LeftToRight, FrontUi.Tan, FrontUi.Wood);
        ((RectTransform)sfxBar.transform).At(56, 66, 170, 10);
        sfxBar.size = 0.1f;

        texts[2] = Label(panel, "LanguageLabel", 10, TextAnchor.MiddleLeft, -96, 42, 100, 18, lineColor);
        var language = Ui.Dropdown(panel, "Language", FrontUi.Wood, 10, Color.white);
        ((RectTransform)language.transform).At(56, 42, 170, 18);
        language.AddOptions(LanguageNames);

        // Hidden on every refresh: the window always fills the screen.
        var resolutionRow = Ui.Create("ResolutionRow", panel);
        // Label and dropdown share one row object, so they can be hidden together. The row stands
        // at height 18, where the autosave row is too, so the two would overlap if it were shown.
        resolutionRow.At(0, 18, 300, 20);
        texts[3] = Label(resolutionRow, "ResolutionLabel", 10, TextAnchor.MiddleLeft, -96, 0, 100, 18, lineColor);
        var resolution = Ui.Dropdown(resolutionRow, "Resolution", FrontUi.Wood, 10, Color.white);
        ((RectTransform)resolution.transform).At(56, 0, 170, 18);

        var switches = new Text[3];
        var ticks = new Image[3];
        var toggles = new Button[3];
        // This order fixes the index in rowY, ticks, toggles and switches: 0 autosave, 1
        // right-drag, 2 staff chatter. The assignments to Setting and the click listeners below
        // rely on it.
        string[] names = { "AutoSave", "RightDrag", "StaffTalk" };
        // The right-drag row is hidden on every refresh, so it shares its place with the staff-chatter row.
        float[] rowY = { 18, -4, -4 };
        for (int i = 0; i < 3; i++)
        {
            var row = Ui.Create(names[i] + "Row", panel);
            row.At(0, rowY[i], 300, 20);
            var box = Ui.Image(row, "Box", Color.white, FrontArt.Get("ui/toggle_box"));
            box.rectTransform.At(-138, 0, 12, 12);
            // The button is on the box alone; the label beside it has none.
            toggles[i] = box.gameObject.AddComponent<Button>();
            var tick = Ui.Image(row, "Tick", Color.white, FrontArt.Get("ui/tick"));
            tick.rectTransform.At(-138, 0, 12, 12);
            // The tick lies exactly over the box, so it has to let clicks through, or a ticked box
            // could not be unticked.
            tick.raycastTarget = false;
            ticks[i] = tick;
            switches[i] = Label(row, "Label", 10, TextAnchor.MiddleLeft, 4, 0, 256, 18, lineColor);
        }

        var credits = FrontUi.Button(panel, "CreditButton", "", 10);
        ((RectTransform)credits.transform).At(-72, -42, 130, 22);
        var achievements = FrontUi.Button(panel, "AchievementButton", "", 10);
        ((RectTransform)achievements.transform).At(72, -42, 130, 22);
        var defaults = FrontUi.Button(panel, "DefaultButton", "", 10);
        ((RectTransform)defaults.transform).At(-72, -76, 130, 22);
        var confirm = FrontUi.Button(panel, "ConfirmButton", "", 10);
        ((RectTransform)confirm.transform).At(72, -76, 130, 22);
        texts[4] = FrontUi.Label(credits);
        texts[5] = FrontUi.Label(achievements);
        texts[6] = FrontUi.Label(defaults);
        texts[7] = FrontUi.Label(confirm);

        var creditCover = Dialog(root, "Credit", 300, 150, out var creditPanel);
        var creditText = Label(creditPanel, "Text", 10, TextAnchor.MiddleCenter, 0, 0, 270, 120);
        // Written out here and not taken from FrontText, so it reads the same in every language.
        creditText.text = "Emberwright\n\nDejaVu Sans (Bitstream Vera licence)\nDroid Sans Fallback (Apache License 2.0)";
        // The cover is the close button, so the dialog needs no button of its own.
        creditCover.gameObject.AddComponent<Button>().onClick.AddListener(() => creditCover.gameObject.SetActive(false));
        creditCover.gameObject.SetActive(false);

        var s = cover.gameObject.AddComponent<Setting>(p =>
        {
            p.language = language;
            p.Resolution = resolution;
            p.Music = musicBar;
            p.SFX = sfxBar;
            p.texts = texts;
            p.SwitchButtonTexts = switches;
            p.autosave = ticks[0];
            p.rightdrag = ticks[1];
            p.stafftalk = ticks[2];
            p.Credit = creditCover.gameObject;
            // Built on the root at this point, after the settings cover and the credits, so it is
            // not a child of the settings window.
            p.Achievement = AchievementListPanel.Build(root);
        });
        s.gameObject.AddComponent<Toggle_autosave>();
        toggles[0].onClick.AddListener(s.setprefabAutosave);
        toggles[1].onClick.AddListener(s.setprefabRightDrag);
        toggles[2].onClick.AddListener(s.setprefabStafftalk);
        // Connected after the options were added, so filling the dropdown cannot set off a
        // language change. The new index is dropped because Setting holds the dropdown itself.
        language.onValueChanged.AddListener(_ => s.ChangeLanguage());
        resolution.onValueChanged.AddListener(_ => s.ChangeResolution());
        credits.onClick.AddListener(s.CreditButton);
        achievements.onClick.AddListener(s.AchievementOpen);
        defaults.onClick.AddListener(s.Default);
        confirm.onClick.AddListener(s.Confirm);
        // Hides the rows and the Setting component together. The credits dialog is a separate
        // child of the root and was hidden above.
        cover.gameObject.SetActive(false);
        setting = s;
        return cover;
    }
}
