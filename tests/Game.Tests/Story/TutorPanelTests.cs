/*
 * Opens the shop at a chosen tutorial step and checks the tutor panel by clicking its own buttons
 * and by comparing rectangles. The first tests cover paging and closing, where a confirmed close
 * lasts until the slot is opened again. The later ones cover layout: the panel's height follows
 * its text, it stays in front of windows, and it must not lie over usable buttons. The save's step
 * has to be set before OpenShop, since the shop picks the page and the highlight as it starts.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Story;

/// <summary>The tutor panel in the shop: its arrows and their colours, and closing behind the confirmation.</summary>
public sealed class TutorPanelTests : ShopFixture
{
    private TutorUI Tutor => MC.Tutor!;

    /// <summary>
    /// The path is relative to the panel, so a child of the confirmation needs its parent's name,
    /// as in "Warning/TutorKeep".
    /// </summary>
    private GameObject Find(string path) => Tutor.transform.Find(path)!.gameObject;

    [Fact]
    public void Step_four_resumes_on_page_ten_and_the_arrows_walk_the_pages_shown_with_their_colours()
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = 4;
        OpenShop(save);
        Real(0.2f);
        Assert.Equal(10, Tutor.ID);
        // Page 10 is up while 11 already counts as shown, so the right arrow is live for exactly
        // one more page.
        Assert.Equal(11, Tutor.availableID);
        Assert.Equal(TutorUI.ArrowLive, Tutor.rightB!.color);
        Assert.Equal(TutorUI.ArrowLive, Tutor.leftB!.color);

        Click(Find("TutorRight"));
        Assert.Equal(11, Tutor.ID);
        Assert.Equal(TutorUI.ArrowIdle, Tutor.rightB.color);
        // Never past the highest page shown.
        Click(Find("TutorRight"));
        Assert.Equal(11, Tutor.ID);

        // From page 11 eleven steps back reach page 0; the two extra ones prove that the left side
        // stops there.
        for (int i = 0; i < 13; i++) Tutor.ResetTutor(-1);
        Assert.Equal(0, Tutor.ID);
        Assert.Equal(TutorUI.ArrowIdle, Tutor.leftB.color);
        Assert.Equal(TutorUI.ArrowLive, Tutor.rightB.color);
        // A page's text starts with its header line, here language row 216.
        Assert.StartsWith(Row(216) + "\n", Tutor.T!.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Closing_asks_first_keep_leaves_it_and_close_shuts_it_for_the_scene_only(int language)
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = 2;
        OpenShop(save, language);
        Real(0.2f);
        Assert.True(Tutor.gameObject.activeSelf);
        Assert.Equal(1, Hud.HighlightedButton);

        Click(Find("TutorClose"));
        var warning = Tutor.Warning!;
        Assert.True(warning.activeSelf);
        Assert.Equal(Row(217, language), warning.transform.Find("Question")!.GetComponent<Text>()!.text);
        Assert.Equal(Row(218, language), FrontUi.Label(Find("Warning/TutorKeep").GetComponent<Button>()!).text);
        Click(Find("Warning/TutorKeep"));
        Assert.False(warning.activeSelf);
        // Opening the confirmation and choosing to keep the panel must not set ManualClose,
        // because that flag keeps the panel hidden for the rest of the scene.
        Assert.False(Tutor.ManualClose);
        Assert.True(Tutor.gameObject.activeSelf);

        Click(Find("TutorClose"));
        Click(Find("Warning/TutorCloseYes"));
        Assert.True(Tutor.ManualClose);
        Assert.False(Tutor.gameObject.activeSelf);
        // Step 2 highlighted button 1 until now; closing by hand moves the highlight to 8, and the
        // calls below must leave it there.
        Assert.Equal(8, Hud.HighlightedButton);
        // Nothing shows it again in this scene, and the step still moves on.
        MC.SetTutorUI(4);
        Assert.False(Tutor.gameObject.activeSelf);
        Hud.tutorial(1);
        Assert.Equal(8, Hud.HighlightedButton);

        // The next scene start shows the tutor at the saved step again.
        Assert.True(SaveSlot.Save());
        // OpenSlot loads what SaveSlot.Save has just written, so this proves that the manual close
        // is not carried over in the save.
        OpenSlot(language);
        Real(0.2f);
        Assert.False(MC.Tutor!.ManualClose);
        Assert.True(MC.Tutor.gameObject.activeSelf);
        Assert.False(MC.Tutor.Warning!.activeSelf);
        // Page 3 is where step 2 resumes, the step this save was opened with.
        Assert.Equal(3, MC.Tutor.ID);
    }

    [Fact]
    public void The_panel_fits_its_page_and_stays_in_front_of_the_windows_it_explains()
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = 7;
        OpenShop(save);
        Real(0.1f);
        var rt = (RectTransform)Tutor.transform;
        // Reads the height straight after SetTutor with no frame in between, so the panel has to
        // resize within that call.
        float Height(int page)
        {
            Tutor.SetTutor(page);
            return rt.sizeDelta.y;
        }
        // Lines are the line breaks plus one: a header and one body line hold one break, which
        // gives 2 lines and a height of Padding + 2 * LineHeight.
        int lines = Tutor.T!.text.Count(c => c == '\n') + 1;
        Assert.Equal(Tutor.Padding + Tutor.LineHeight * lines, rt.sizeDelta.y);
        // A one-line page (16) is lower than a three-line one (14); the confirmation gets its room.
        Assert.True(Height(16) < Height(14));
        Tutor.ShowWarning();
        // While the confirmation is up the height is fixed and no longer depends on the page's
        // line count.
        Assert.Equal(Tutor.WarningHeight, rt.sizeDelta.y);
        Tutor.CloseWarning();

        // The equip grid and its popup are made after the panel; opened, they stay behind it.
        Hud.OpenStorage(StorageMode.ModeWeapon, 2, 0);
        Real(0.05f);
        // A later sibling is drawn over an earlier one, so the higher index means that the panel
        // is in front.
        Assert.True(Tutor.transform.GetSiblingIndex() > Hud.Storage!.transform.GetSiblingIndex());
        Assert.True(Tutor.transform.GetSiblingIndex() > Hud.Gear_result!.transform.GetSiblingIndex());
    }

    // Step, the one shop entry it offers: the handwork bench, the chest, the horse station (the last two below the fold).
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 5)]
    [InlineData(5, 4)]
    public void The_shop_window_scrolls_to_the_entry_a_guided_step_offers(int step, int entry)
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = step;
        save.money = 100_000;
        save.ShopItem[0] = FixtureSaves.ShopRow(new[] { 1, 1, 0, 0, 0, 0 }, new[] { 2, 3, 0, 0, 0 });
        OpenShop(save);
        Real(0.1f);
        Hud.ButtonShop();
        Real(0.1f);
        var page = Hud.ShopUpgradeUI!.GetComponentInChildren<Shop_item_purchase>()!;
        var buy = page.Buttons[entry];
        Assert.True(buy.interactable);
        // Together with the check above, this proves that the step offers the expected entry and
        // nothing else.
        Assert.Single(page.Buttons, b => b.interactable);
        // The viewport is the part of the scrolled list that can be seen. Both the lower and the
        // upper edge of the button must lie inside it, so a half-visible button fails.
        var view = page.GetComponent<ScrollRect>()!.viewport.WorldRect;
        var r = ((RectTransform)buy.transform).WorldRect;
        Assert.True(r.yMin >= view.yMin && r.yMax <= view.yMax, $"entry {entry}'s button {r} lies outside the page {view}");
    }

    /// <summary>
    /// Each value has its case in Covered, which knows the clicks that open that window; a new
    /// value without a case would leave just the plain shop to be checked.
    /// </summary>
    public enum Window { ShopWindow, Staff, Detail, BenchPanel, HorsePanel, EquipGrid, Missions }

    // Each window with the page the tutorial shows over it.
    [Theory]
    [InlineData(Window.ShopWindow, 0, 1)]
    [InlineData(Window.Staff, 2, 4)]
    [InlineData(Window.BenchPanel, 3, 6)]
    [InlineData(Window.Missions, 4, 11)]
    [InlineData(Window.Detail, 7, 17)]
    [InlineData(Window.EquipGrid, 7, 18)]
    [InlineData(Window.HorsePanel, 9, 24)]
    public void The_panel_covers_no_button_of_the_window_its_page_explains(Window window, int step, int page)
    {
        // The panel is as tall as its page's lines, which differ by language.
        var all = new List<string>();
        // The results of four languages go into one list before the assert, so a failure names
        // each covered button with its language instead of stopping at the first.
        for (int language = 0; language < 4; language++) all.AddRange(Covered(window, step, page, language).Select(b => $"language {language}: {b}"));
        Assert.Empty(all);
    }

    /// <summary>
    /// Opens a fresh shop in the given language, brings up the window, sets the page and returns
    /// the names of the usable buttons under the panel. An empty list is the passing result.
    /// </summary>
    private List<string> Covered(Window window, int step, int page, int language)
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = step;
        OpenShop(save, language);
        Real(0.1f);
        // Looks up the first placed station of a kind and gives null if there is none; the cases
        // below then fail at the click.
        CraftControl? Station(int kind) => Hud.Floor!.Placed(kind, 0)?.GetComponent<CraftControl>();
        switch (window)
        {
            case Window.ShopWindow: Hud.ButtonShop(); break;
            case Window.Staff: Hud.ButtonStuff(); break;
            case Window.Missions: Hud.ButtonMission(); break;
            case Window.BenchPanel: Station(2)!.Click(); break;
            case Window.HorsePanel: Station(4)!.Click(); break;
            case Window.Detail:
            case Window.EquipGrid:
                Hud.ButtonStuff();
                Hud.Stuff_Overview!.GetComponent<DisplayStuffs>()!.Prefabs[0].GetComponent<StuffBrief>()!.ShowStuffDetail();
                // The equip grid is reached through the detail window, so both cases share the
                // steps above and this one adds a click on the first gear slot.
                if (window == Window.EquipGrid) Hud.Stuff_detail!.GetComponentsInChildren<SwitchGearButton>()[0].button();
                break;
        }
        // Comes after the window is open, because opening can choose a page itself: the staff
        // button shows page 16 at step 7.
        MC.SetTutorUI(page);
        Real(0.1f);
        var panel = ((RectTransform)Tutor.transform).WorldRect;
        // Searches the whole scene, leaving out the panel's own buttons and those that cannot be
        // pressed. The type test stands last in its filter so that the cast in the next one cannot
        // fail. The overlap test is strict on all four sides: with a panel from x 100 to 300, a
        // button from 300 to 400 only touches it and does not count, while one from 299 does.
        var covered = EngineObject.FindObjectsOfType<Button>()
            .Where(b => b.isActiveAndEnabled && b.interactable && !b.transform.IsChildOf(Tutor.transform) && b.transform is RectTransform)
            .Where(b => ((RectTransform)b.transform).WorldRect is var r && r.xMin < panel.xMax && r.xMax > panel.xMin && r.yMin < panel.yMax && r.yMax > panel.yMin)
            .Select(b => b.name).ToList();
        return covered;
    }
}
