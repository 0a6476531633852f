/*
 * Builds the HUD as a tree of widgets under one canvas root and hands the pieces to the UI_shop
 * component and to the fields of ShopParts. Build makes everything in one pass, and the private
 * helpers each return one group, most of them hidden until needed. Later siblings draw over
 * earlier ones, so the order of the calls decides what covers what. Several lists are joined by
 * index alone: button icons with names, window names with title rows, and MyGameobjects with the
 * badges and click handlers.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The HUD of the game scene: money, info line, clock, the buttons of every window, the station buttons over
/// the floor, the window panels, the message box, quit dialog, pause menu, speed panel, tutorial panel, banner and
/// saving marker, the adventure page. Laid out on the 480 x 320 canvas.</summary>
internal static class ShopHud
{
    /// <summary>
    /// Index i means the same button here, in ButtonNames and in MyGameobjects. Build relies on the
    /// numbers: 2 to 6 carry a badge, and 6 is the adventure button, so a new order here needs the
    /// badges and handlers changed too.
    /// </summary>
    private static readonly string[] ButtonIcons = { "hud/pause", "hud/material", "hud/staff", "hud/book", "hud/shop", "hud/mission", "hud/adventure" };
    private static readonly string[] ButtonNames = { "Pause", "Material", "Staff", "Book", "Shop", "Mission", "Adventure" };

    // Windows that a right click or Esc closes, front first; 2 and 8 have closes of their own.
    private static readonly string[] WindowOrder =
    {
        "ShopItemUpgrade", "Skill_UI", "Gear_result", "Stuff_detail", "Storage", "Stuff_Overview", "Craft_UI", "Mission_UI",
        "Advanture_result", "ShopUpgradeUI", "UI_material", "Overall_UI",
    };

    // The shop window is titled "Shop": its tabs are build, upgrades and decorations.
    private static readonly int[] WindowTitles = { 165, 158, 349, 341, 348, 128, 168, 32, 349, 0, 169, 0 };

    /// <summary>
    /// Needs Hud, Root, Floor and the background lists set beforehand. Coordinator and Customers
    /// are created only after this returns, so nothing here may read them while building; handlers
    /// that run on a later click may.
    /// </summary>
    public static void Build(ShopParts p)
    {
        var hud = p.Hud;
        var root = p.Root;
        var items = p.Items;
        var art = items.Art;
        Sprite Ui_(string name) => items.Sprite(art.Ui[name]);

        hud.Shop_Background = p.Backgrounds;
        hud.BackgroundCentres = p.BackgroundCentres;
        hud.ShopItemGenerator = p.Floor.gameObject;
        hud.PetCoin = ShortLived.Coin(items, "PetCoin", new[] { art.PetCoin }, "PetCoin");
        hud.line_prefab = Bubble.Template();

        // Station and chest buttons first, so every other widget draws above them.
        var floorButtons = Ui.Create("ShopItemButtons", root);
        floorButtons.Stretch();
        // Numbers 0 to 23 are the stations, six kinds with four columns each; 25 is the pet.
        for (int i = 0; i < 26; i++)
        {
            // The null entry keeps list index and button number equal. Without it the pet's button
            // would land at 24.
            if (i == 24) { hud.ShopItemButtons.Add(null); continue; }
            // The clear image draws nothing but gives the button an area to be hit.
            var img = Ui.Image(floorButtons, "ShopItemButton" + i, Color.clear);
            img.rectTransform.At(0, 0, i == 25 ? 24 : 42, i == 25 ? 24 : 40);
            // Stations and figures stand on their foot, so the hit area rises from it.
            img.rectTransform.pivot = new Vector2(0.5f, 0f);
            var b = img.gameObject.AddComponent<Button>();
            if (i < 24)
            {
                // The lambda reads the loop variable itself, so it relies on AddComponent running
                // it before i moves on.
                var sib = img.gameObject.AddComponent<ShopItemButton>(x => x.ID = i);
                b.onClick.AddListener(sib.click);
                // Button 13 gives kind 3 and column 1: x = -112 + 88 + 44 + 21 = 41 and y = 52 -
                // 62 = -10, the same spot the floor builder gets for that station.
                var place = ShopParts.Place(i / 4, i % 4);
                // This replaces the zero position given above. The pivot is already at the bottom
                // middle, so that point lands on the station's place.
                img.transform.position = place;
            }
            else b.onClick.AddListener(hud.PetOnClick);
            hud.ShopItemButtons.Add(b);
        }
        // The owner answers a click too.
        var bossButton = Ui.Image(floorButtons, "BossButton", Color.clear);
        bossButton.rectTransform.At(0, 0, 22, 30);
        bossButton.rectTransform.pivot = new Vector2(0.5f, 0f);
        // The counter's foot at (-190, 14) puts the button's foot at (-190, -4), where the owner
        // stands.
        bossButton.transform.position = new Vector3(ShopParts.Counter.x, ShopParts.Counter.y - 18f, 0);
        bossButton.gameObject.AddComponent<Button>().onClick.AddListener(hud.ShowBossClicked);

        // Made after the floor buttons and before the bars, so whatever is put in here draws over
        // the stations but under the top bar and the windows.
        var bubbles = Ui.Create("Bubbles", root);
        bubbles.Stretch();
        hud.BubbleParent = bubbles;

        // Top bar: money, info line, play-time clock and the speed button.
        var top = FrontUi.Frame(root, "TopBar", "ui/panel", FrontUi.Paper);
        // Anchored to both top corners with no width of its own, so the bar is as wide as the
        // canvas and 22 high.
        top.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(0, 22));
        var coin = Ui.Image(top, "MoneyIcon", Color.white, items.spriteMoney);
        coin.rectTransform.At(12, 0, 14, 14, 0f, 0.5f);
        coin.raycastTarget = false;
        hud.money = Ui.Text(top, "money", "0", 10, FrontUi.Ink, TextAnchor.MiddleLeft);
        ((RectTransform)hud.money.transform).At(62, 0, 76, 18, 0f, 0.5f);
        hud.Info = Ui.Text(top, "Info", "", MainControl.InfoSize, MainControl.InfoColor, TextAnchor.MiddleCenter);
        ((RectTransform)hud.Info.transform).At(-6, 0, 250, 18);
        // Crafted gear is named in its grade colour, made for dark panels: a dark ring keeps it readable on the paper bar.
        hud.Info.gameObject.AddComponent<Outline>(o => { o.effectColor = new Color(0.12f, 0.08f, 0.05f, 0.9f); o.effectDistance = new Vector2(0.5f, 0.5f); });
        hud.timer = Ui.Text(top, "timer", "", 8, FrontUi.Ink, TextAnchor.MiddleRight);
        ((RectTransform)hud.timer.transform).At(-36, 0, 110, 18, 1f, 0.5f);
        var clock = Ui.Image(top, "Clock", Color.white, Ui_("hud/clock"));
        clock.rectTransform.At(-14, 0, 18, 18, 1f, 0.5f);
        clock.gameObject.AddComponent<Button>().onClick.AddListener(hud.ShowClock);
        clock.gameObject.AddComponent<ClickOnButton>();
        hud.Clock = clock.gameObject;

        // Bottom bar of window buttons; they slide in from below.
        var anim = new List<UI_shop.AnimateButton>();
        for (int i = 0; i < ButtonIcons.Length; i++)
        {
            // The buttons stand 34 apart, from -120 for index 0 to 84 for index 6. The x here and
            // in the Slide call below must agree, or the button would jump sideways when it is
            // animated.
            var b = IconButton(root, ButtonNames[i], Ui_(ButtonIcons[i]), -120 + i * 34, 18);
            hud.MyGameobjects.Add(b.gameObject);
            anim.Add(Slide(b.gameObject, -120 + i * 34, 18));
        }
        // The move button joins MyGameobjects as index 7, after the seven above, so their numbers
        // hold. The art must have at least one move icon, as the first is read here.
        var move = IconButton(root, "Move", items.Sprite(art.MovesIcon[0]), 120, 18);
        hud.button_move = move.gameObject;
        hud.MyGameobjects.Add(move.gameObject);
        hud.moveSprite = move.GetComponent<Image>();
        hud.movesIcon = art.MovesIcon.Select(items.Sprite).ToList<Sprite?>();
        move.onClick.AddListener(hud.DragModeStart);
        anim.Add(Slide(move.gameObject, 120, 18));
        hud.AnimateButtons = anim.ToArray();
        // Fast at first, then slowing: 0 gives 0, 0.5 gives 0.75 and 1 gives 1.
        hud.buttonMoveCurve = a => 1f - (1f - a) * (1f - a);
        hud.AdvButton = hud.MyGameobjects[6].GetComponent<Button>();

        // Indexed like MyGameobjects; entries 0 and 1 stay null because pause and material have no
        // badge.
        var badges = new GameObject?[7];
        foreach (int i in new[] { 2, 3, 4, 5, 6 })
        {
            var badge = Ui.Image(hud.MyGameobjects[i].transform, "new", Color.white, Ui_("ui/badge_new"));
            badge.rectTransform.At(-2, -2, 10, 10, 1f, 1f);
            badge.raycastTarget = false;
            badges[i] = badge.gameObject;
        }
        var moveBadge = Ui.Image(move.transform, "new", Color.white, Ui_("ui/badge_new"));
        moveBadge.rectTransform.At(-2, -2, 10, 10, 1f, 1f);
        moveBadge.raycastTarget = false;
        hud.Stuff_new = badges[2]; hud.Book_new = badges[3]; hud.Shop_new = badges[4]; hud.Mission_new = badges[5];
        hud.Advanture_new = badges[6]; hud.Move_new = moveBadge.gameObject;
        // The other badges are left switched on by this method.
        hud.Advanture_new!.SetActive(false);

        // The adventure page: its own canvases around the lane figures, out of view until the page is shown.
        var (page, pageRoot) = AdventurePageBuilder.Build(items);
        hud.Adv_UI = page.gameObject;
        hud.Advanture = pageRoot;

        // Windows, hidden until a button opens them.
        foreach (var (name, i) in WindowOrder.Select((n, i) => (n, i)))
        {
            // The message box has a place in the order but is not a standard window:
            // BuildMessageBox makes it further down, and its title row in WindowTitles goes
            // unread.
            if (name == "Overall_UI") continue;
            var w = Window(p, root, name, WindowTitles[i]);
            // W and the Find calls below read this dictionary, so the loop has to come first. The
            // crafting and mission hooks also find their panels through it later.
            p.Windows[name] = w;
        }
        hud.Mission_UI = W(p, "Mission_UI"); hud.Craft_UI = W(p, "Craft_UI"); hud.ShopItemUpgrade = W(p, "ShopItemUpgrade");
        hud.Stuff_Overview = W(p, "Stuff_Overview"); hud.Stuff_detail = W(p, "Stuff_detail"); hud.Gear_result = W(p, "Gear_result");
        hud.Storage = W(p, "Storage"); hud.Skill_UI = W(p, "Skill_UI"); hud.ShopUpgradeUI = W(p, "ShopUpgradeUI");
        hud.UI_material = W(p, "UI_material"); hud.Advanture_result = W(p, "Advanture_result");
        hud.Advanture_result!.AddComponent<AdvantureResult>();
        // Three pages share the crafting window's body, each stretched over the whole of it. They
        // are created by name here and fetched by path just below, so the names must match in both
        // places.
        foreach (var sub in new[] { "Craft_stuff", "Craft_gear", "Craft_Advanture" })
        {
            var s = Ui.Create(sub, p.Windows["Craft_UI"].Find("Body")!);
            s.Stretch();
        }
        hud.Craft_stuff = p.Windows["Craft_UI"].Find("Body/Craft_stuff")!.gameObject;
        hud.Craft_gear = p.Windows["Craft_UI"].Find("Body/Craft_gear")!.gameObject;
        hud.Craft_Advanture = p.Windows["Craft_UI"].Find("Body/Craft_Advanture")!.gameObject;

        // Holds eight buttons, but only 0 to 6 are wired here; the move button got its listener
        // when it was made.
        var buttons = hud.MyGameobjects.Select(g => g.GetComponent<Button>()!).ToList();
        buttons[0].onClick.AddListener(hud.ButtonPurse);
        buttons[1].onClick.AddListener(hud.ButtonMaterial);
        buttons[2].onClick.AddListener(hud.ButtonStuff);
        buttons[3].onClick.AddListener(hud.ButtonEnemy);
        buttons[4].onClick.AddListener(hud.ButtonShop);
        buttons[5].onClick.AddListener(hud.ButtonMission);
        // The page is checked at the moment of the click, so this one button leads both to the
        // adventure and back to the shop.
        buttons[6].onClick.AddListener(() => { if (AF.OnAdvanturePage) hud.GotoShop(); else hud.GotoAdvanture(); });

        p.Tutor = TutorPanel.Build(p, root);
        hud.Tutor_UI = p.Tutor.gameObject;
        hud.Tutor_UI_text = p.Tutor.T;

        var speed = BuildSpeed(p, root);
        hud.SpeedSet = speed.gameObject;
        hud.tc = speed;
        p.Speed = speed;

        // The caller hands this marker to the AutoSave object once Build is done, so it must be
        // set by then.
        hud.Save = SavingMarker(items, root, "Save", -14, 34, 1f, 0f);
        p.Achievements = BuildBanner(p, root);

        p.MessageBox = BuildMessageBox(p, root);
        // Built before the pause menu, which takes the settings object as an argument. That leaves
        // the settings behind the menu, hence the reordering below.
        var settings = TitleScene.BuildSettings(root, out var setting);
        hud.UI_setting = settings.gameObject;
        p.Pause = BuildPause(p, root, settings.gameObject);
        hud.Purse_UI = p.Pause.gameObject;
        // The pause menu opens the settings, and they the achievement list: each draws over the one before.
        settings.SetAsLastSibling();
        setting.Achievement?.transform.SetAsLastSibling();
        // Made after the reordering above, so it draws over the pause menu, the settings and the
        // achievement list.
        p.QuitDialog = BuildQuitDialog(p, root);

        // Keeps the order of WindowOrder, so index 4 is Storage and 11 the message box. It has to
        // come after MessageBox is set, or that last entry would be null.
        hud.Windows = WindowOrder.Select(n => n == "Overall_UI" ? p.MessageBox : (GameObject?)p.Windows[n].gameObject).ToList();
    }

    /// <summary>
    /// Throws if the name is not in the dictionary, so a misspelt window name fails while the scene
    /// is built.
    /// </summary>
    private static GameObject W(ShopParts p, string name) => p.Windows[name].gameObject;

    /// <summary>
    /// Shown and hidden places share the same x, so the button moves only up and down. At -30 a
    /// button 26 high lies wholly below the canvas edge.
    /// </summary>
    private static UI_shop.AnimateButton Slide(GameObject b, float x, float y) => new()
    {
        buttonObj = b,
        normalPosition = new Vector2(x, y), hidenPosition = new Vector2(x, -30),
        XnormalPosition = new Vector2(x, y), XhidenPosition = new Vector2(x, -30),
    };

    /// <summary>
    /// The button starts at the hidden height of Slide, so it is out of view until the animation
    /// raises it. Callers add their own listeners.
    /// </summary>
    private static Button IconButton(Transform parent, string name, Sprite icon, float x, float y)
    {
        var frame = Ui.Image(parent, name, Color.white, icon);
        frame.rectTransform.At(x, -30, 26, 26, 0.5f, 0f);
        var b = frame.gameObject.AddComponent<Button>();
        frame.gameObject.AddComponent<ClickOnButton>();
        return b;
    }

    /// <summary>
    /// Makes an empty, hidden window. The child name "Body" is a contract: Build finds the crafting
    /// pages by the path "Body/...", and other builders fill the same child.
    /// </summary>
    internal static RectTransform Window(ShopParts p, Transform root, string name, int titleRow)
    {
        var panel = FrontUi.Frame(root, name, "ui/window", FrontUi.Paper);
        panel.At(0, 6, 380, 236);
        var title = Ui.Text(panel, "Title", "", 12, FrontUi.Ink, TextAnchor.MiddleCenter);
        ((RectTransform)title.transform).At(0, -6, 300, 18, 0.5f, 1f);
        // The text starts empty and the component carries its row. ShopParts switches such labels
        // off and on again when the settings close, so that they follow the language.
        title.gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = titleRow);
        var close = Ui.Image(panel, "Close", Color.white, p.Items.Sprite(p.Items.Art.Ui["ui/close"]));
        close.rectTransform.At(-10, -10, 14, 14, 1f, 1f);
        var cb = close.gameObject.AddComponent<Button>();
        // Closing only hides the panel; its contents stay for the next opening.
        cb.onClick.AddListener(() => panel.gameObject.SetActive(false));
        close.gameObject.AddComponent<ClickOnButton>();
        var body = Ui.Create("Body", panel);
        // The wider inset of 26 keeps the body clear of the title and the close button.
        body.Stretch(8, 8, 8, 26);
        panel.gameObject.SetActive(false);
        return panel;
    }

    private static GameObject SavingMarker(ItemList items, Transform root, string name, float x, float y, float ax, float ay)
    {
        var img = Ui.Image(root, name, Color.white, items.Sprite(items.Art.Ui["ui/saving_0"]));
        img.rectTransform.At(x, y, 16, 16, ax, ay);
        // Only a sign, so it must not swallow clicks meant for what lies beneath.
        img.raycastTarget = false;
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    /// <summary>
    /// Builds the hidden panel with three speed icons. An icon's place in the list is also the
    /// value its click passes to SetSpeed, 0 to 2, while the object names count from 1.
    /// </summary>
    private static TimeControl BuildSpeed(ShopParts p, Transform root)
    {
        var panel = FrontUi.Frame(root, "SpeedSet", "ui/panel", FrontUi.Paper);
        panel.At(-60, -30, 110, 46, 1f, 1f);
        var label = Ui.Text(panel, "Label", "", 8, FrontUi.Ink, TextAnchor.MiddleCenter);
        ((RectTransform)label.transform).At(0, -8, 100, 12, 0.5f, 1f);
        label.gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 164);
        var icons = new List<GameObject>();
        // Created ahead of being attached, because the click handlers in the loop need an object
        // to refer to.
        var tc = new TimeControl();
        for (int i = 0; i < 3; i++)
        {
            var icon = Ui.Image(panel, "Speed" + (i + 1), Color.white, p.Items.Sprite(p.Items.Art.SpeedIcons[i]));
            icon.rectTransform.At(-32 + i * 32, -6, 20, 20);
            var mark = Ui.Image(icon.transform, "Outline", Color.white, p.Items.Sprite(p.Items.Art.Ui["ui/highlight"]));
            // Negative insets make the mark stand out by 3 on each side, 26 across around an icon
            // of 20.
            mark.rectTransform.Stretch(-3, -3, -3, -3);
            mark.raycastTarget = false;
            mark.gameObject.SetActive(false);
            // The handler runs long after the loop, when i is already 3, so each icon keeps a copy
            // of its own number.
            int speed = i;
            icon.gameObject.AddComponent<Button>().onClick.AddListener(() => tc.SetSpeed(speed));
            icon.gameObject.AddComponent<ClickOnButton>();
            icons.Add(icon.gameObject);
        }
        tc.sprites = icons;
        panel.gameObject.SetActive(false);
        // Attached last, when its icon list is complete and the panel is hidden.
        return panel.gameObject.AddComponent(tc);
    }

    private static readonly Vector2 BannerSize = new(240, 38);
    /// <summary>
    /// The hidden offset must exceed the banner's height: 42 against 38 leaves it 4 above the
    /// canvas edge.
    /// </summary>
    private const float BannerShown = 0, BannerHidden = 42;

    /// <summary>
    /// Builds the achievement banner and the animator that moves it. Setting the "Show" flag slides
    /// it in from whatever state it is in; clearing the flag slides it out again.
    /// </summary>
    private static Achievement BuildBanner(ShopParts p, Transform root)
    {
        // It drops over the middle of the top bar, between money and clock, and ends above every window's top edge,
        // so a window's title (the result window's as riders come home) stays readable beneath it.
        // Held at the canvas's top edge, whatever the window's shape.
        var holder = Ui.Create("AchievementHolder", root);
        // The holder has no size and sits at the top middle, so the banner's local y is its
        // distance from the canvas's top edge.
        holder.At(0, 0, 0, 0, 0.5f, 1f);
        var banner = FrontUi.Frame(holder, "AchievementBanner", "ui/panel", FrontUi.Paper);
        banner.At(0, 0, BannerSize.x, BannerSize.y, 0.5f, 1f);
        // Out of view from the start, before the animator has played anything.
        banner.localPosition = new Vector3(0, BannerHidden, 0);
        var icon = Ui.Image(banner, "Icon", Color.white);
        icon.rectTransform.At(8, 0, 28, 28, 0f, 0.5f);
        var name = Ui.Text(banner, "Name", "", 10, FrontUi.Ink, TextAnchor.MiddleLeft);
        ((RectTransform)name.transform).At(18, 10, 188, 13);
        var detail = Ui.Text(banner, "Detail", "", 8, FrontUi.Ink, TextAnchor.MiddleLeft);
        ((RectTransform)detail.transform).At(18, -6, 188, 24);
        var anim = banner.gameObject.AddComponent<Animator>();
        // Leaving ends at 42, the very place where Hidden rests and Shown begins. That is why no
        // transition back to Hidden is needed, and why a new banner can start straight from
        // Leaving.
        anim.runtimeAnimatorController = new AnimatorController()
            // Local positions of the banner's top edge from the canvas's top: out of view, then flush with it.
            .State("Hidden", AnimationClip.Slide("Hidden", 0, BannerHidden, 0, BannerHidden, 0.01f))
            .State("Shown", AnimationClip.Slide("Shown", 0, BannerHidden, 0, BannerShown, 0.35f))
            .State("Leaving", AnimationClip.Slide("Leaving", 0, BannerShown, 0, BannerHidden, 0.35f))
            .Bool("Show")
            .Transition(AnimatorController.AnyState, "Shown", "Show", true)
            .Transition("Shown", "Leaving", "Show", false);
        // Keeps the order of the art's achievement list, so an index means the same picture in
        // both.
        var icons = p.Items.Art.Achievements.Select(p.Items.Sprite).ToList<Sprite?>();
        return banner.gameObject.AddComponent<Achievement>(a =>
        {
            a.AchIcon = icons;
            a.Icon = icon;
            a.text_name = name;
            a.text_detail = detail;
        });
    }

    /// <summary>
    /// Builds the one message box, hidden and with empty texts. The component gets the title, the
    /// main text and the button's label, so each message can bring its own wording.
    /// </summary>
    private static GameObject BuildMessageBox(ShopParts p, Transform root)
    {
        var cover = TitleScene.Dialog(root, "Overall_UI", 300, 170, out var panel);
        var title = Ui.Text(panel, "Title", "", 11, FrontUi.Ink, TextAnchor.MiddleCenter);
        ((RectTransform)title.transform).At(0, -14, 260, 18, 0.5f, 1f);
        var main = Ui.Text(panel, "Main", "", 9, FrontUi.Ink, TextAnchor.MiddleCenter);
        ((RectTransform)main.transform).At(0, 6, 268, 100);
        var ok = FrontUi.Button(panel, "Button", "", 10);
        ((RectTransform)ok.transform).At(0, -64, 90, 22);
        var box = cover.gameObject.AddComponent<UI_overall>(u => { u.title = title; u.main = main; u.button = FrontUi.Label(ok); });
        ok.onClick.AddListener(box.Close);
        ok.gameObject.AddComponent<ClickOnButton>();
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>
    /// Builds three things around one Purse: the menu, the strip that reports saving, and the
    /// question asked before leaving. The settings must exist already, as the menu opens them.
    /// </summary>
    private static Purse BuildPause(ShopParts p, Transform root, GameObject settings)
    {
        var cover = TitleScene.Dialog(root, "Purse_UI", 200, 210, out var panel);
        var title = Ui.Text(panel, "Title", "", 12, FrontUi.Ink, TextAnchor.MiddleCenter);
        ((RectTransform)title.transform).At(0, -16, 180, 18, 0.5f, 1f);
        title.gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 51);
        // Made first so that the button handlers can refer to it; its other fields are filled in
        // further down, before any click can come.
        var purse = new Purse { SettingUI = settings };
        (int row, Action<Purse> act)[] rows =
        {
            (52, x => x.Resume()), (201, x => x.Setting()), (53, x => x.Save()), (54, x => x.ActAsk(0)), (57, x => x.ActAsk(1)),
        };
        // Buttons go down in steps of 28, from y 52 for the first to 52 - 4 * 28 = -60 for the
        // fifth.
        for (int i = 0; i < rows.Length; i++)
        {
            var b = FrontUi.Button(panel, "Button" + rows[i].row, "", 10);
            ((RectTransform)b.transform).At(0, 52 - i * 28, 140, 22);
            FrontUi.Label(b).gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = rows[i].row);
            // Taken out of the array here because the click comes after the loop, when rows[i]
            // would be past the end.
            var act = rows[i].act;
            b.onClick.AddListener(() => act(purse));
            b.gameObject.AddComponent<ClickOnButton>();
        }
        // A child of the cover and not of the panel, so it lies outside the menu's frame yet still
        // vanishes with it.
        var saveCom = FrontUi.Frame(cover, "SaveCom", "ui/panel", FrontUi.Paper);
        saveCom.At(0, -130, 200, 26);
        var saveText = Ui.Text(saveCom, "SaveText", "", 9, FrontUi.Ink, TextAnchor.MiddleCenter);
        ((RectTransform)saveText.transform).Stretch(24, 2, 24, 2);
        // The done mark is a tick; the green save_done plate drawn at this size read as an empty box.
        var finish = Ui.Image(saveCom, "SaveFinish", Color.white, p.Items.Sprite(p.Items.Art.Ui["ui/tick"]));
        finish.rectTransform.At(-14, 0, 14, 14, 1f, 0.5f);
        var marker = Ui.Image(saveCom, "save", Color.white, p.Items.Sprite(p.Items.Art.Ui["ui/saving_0"]));
        marker.rectTransform.At(14, 0, 14, 14, 0f, 0.5f);
        marker.gameObject.SetActive(false);
        purse.SaveCom = saveCom.gameObject;
        purse.SaveText = saveText;
        purse.SaveFinish = finish.gameObject;
        purse.save = marker.gameObject;

        // A sibling made after the menu, so the question draws over it.
        var askCover = TitleScene.Dialog(root, "Ask", 260, 120, out var askPanel);
        var question = Ui.Text(askPanel, "Question", "", 10, FrontUi.Ink, TextAnchor.MiddleCenter);
        ((RectTransform)question.transform).At(0, 16, 230, 60);
        var ask = askCover.gameObject.AddComponent<QuitAsk>();
        var yes = FrontUi.Button(askPanel, "Yes", "", 10);
        ((RectTransform)yes.transform).At(-54, -34, 80, 22);
        FrontUi.Label(yes).gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 62);
        yes.onClick.AddListener(ask.act);
        var no = FrontUi.Button(askPanel, "No", "", 10);
        ((RectTransform)no.transform).At(54, -34, 80, 22);
        FrontUi.Label(no).gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 75);
        no.onClick.AddListener(ask.close);
        askCover.gameObject.SetActive(false);
        purse.Ask = askCover.gameObject;
        // The question depends on the button pressed: code 0 shows row 377, any other code row 61.
        // Without a coordinator the text is empty. It is chosen on each opening, so this label
        // needs no language component.
        purse.AskShown = code => question.text = AF.MC != null ? AF.MC.GetString(code == 0 ? 377 : 61) : "";

        cover.gameObject.SetActive(false);
        // Attached at the end, with the fields set and the cover already hidden.
        return cover.gameObject.AddComponent(purse);
    }

    /// <summary>
    /// Builds the stand-alone quit dialog, hidden. It asks only row 61, so its question can be an
    /// ordinary language label, unlike the one in the pause menu. Its answers go to its own Quiting
    /// component.
    /// </summary>
    private static GameObject BuildQuitDialog(ShopParts p, Transform root)
    {
        var cover = TitleScene.Dialog(root, "Quit", 260, 120, out var panel);
        var question = Ui.Text(panel, "Question", "", 10, FrontUi.Ink, TextAnchor.MiddleCenter);
        ((RectTransform)question.transform).At(0, 16, 230, 60);
        question.gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 61);
        var q = cover.gameObject.AddComponent<Quiting>();
        var yes = FrontUi.Button(panel, "Yes", "", 10);
        ((RectTransform)yes.transform).At(-54, -34, 80, 22);
        FrontUi.Label(yes).gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 62);
        yes.onClick.AddListener(q.Yesbutton);
        var no = FrontUi.Button(panel, "No", "", 10);
        ((RectTransform)no.transform).At(54, -34, 80, 22);
        FrontUi.Label(no).gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 75);
        no.onClick.AddListener(q.Nobutton);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }
}
