/*
 * Opens the achievement list by clicking through real panels and compares the text, icon and
 * colour of its rows with stored settings and the money in the save. AchievementListTests runs in
 * the game scene, where Open goes from the purse to the settings panel to the list.
 * TitleAchievementListTests reaches the same list from the title, where no save is loaded. Both
 * store their marks and counters before opening, because the rows are filled in at that point.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Frontend;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Missions;

/// <summary>The achievement list opened from the game's settings panel, as a player opens it from the pause menu.</summary>
public class AchievementListTests : ShopFixture
{
    /// <summary>
    /// Needs OpenShop to have run first, since it starts from the Hud. The Real calls give each
    /// panel time to appear before the next step uses it.
    /// </summary>
    private DisplayAllAchievements Open()
    {
        Hud.ButtonPurse();
        Hud.Purse_UI!.GetComponent<Purse>()!.Setting();
        Real(0.1f);
        var setting = Hud.UI_setting!.GetComponent<Setting>()!;
        // The clickable object is the parent of the label, so the label is only used to find it.
        Click(setting.texts[5].transform.parent!.gameObject);
        Real(0.2f);
        Assert.True(setting.Achievement!.activeInHierarchy);
        return setting.Achievement.GetComponent<DisplayAllAchievements>()!;
    }

    /// <summary>
    /// Indexes the row objects by achievement id, so the list must keep its rows in id order.
    /// </summary>
    private static string Status(DisplayAllAchievements list, int id) => list.GOs[id].GetComponent<AchievementPrefab>()!.Finished!.text;

    [Fact]
    public void Rows_show_the_earned_text_or_the_count_toward_it_with_the_money_held_now()
    {
        var save = FixtureSaves.MidGame();
        save.money = 523;
        OpenShop(save);
        // A stored 0 under ACHPE plus the id is what marks an achievement as earned; the value is
        // not a count.
        foreach (int id in new[] { 40, 41, 77 }) Settings.SetInt("ACHPE" + id, 0);
        // One counter serves several rows: 137 shows as 137/1000 in row 42 and as 137/10000 in row
        // 44.
        Settings.SetInt("AchCraft", 137);
        // Row 71 then reads 250/100: the count is not capped at its target, and passing the target
        // does not make a row earned without its stored mark.
        Settings.SetInt("AchPetMoney", 250);
        var list = Open();

        (int id, string shown)[] rows =
        {
            (0, "523/10000"), (3, "523/10000000"), (30, "0/10"), (34, "0/5000"), (39, "0/10000"),
            // An earned counter row says so instead of its count.
            (40, Row(351)), (41, Row(351)), (42, "137/1000"), (44, "137/10000"),
            (45, "0/1"), (49, "0/1000"), (71, "250/100"), (73, "250/10000"),
            (77, Row(351)), (9, Row(352)), (50, Row(352)), (130, Row(352)),
        };
        // Uses Assert.True with a message so that a failure names the row, which a plain equality
        // check would not.
        foreach (var (id, shown) in rows) Assert.True(shown == Status(list, id), $"row {id}: {Status(list, id)}, expected {shown}");
        var first = list.GOs[0].GetComponent<AchievementPrefab>()!;
        Assert.Equal(AF.Sys.Achevement[0]![Col.Achievemnt.Name], first.achname!.text);
        Assert.Equal(AF.Sys.Achevement[0]![Col.Achievemnt.Detail], first.achdetail!.text);
        Assert.Same(AF.ach.AchIcon[0], first.AchImage!.sprite);
        // Earned rows show their medal in full colour and say so in green; the others are greyed.
        foreach (var (id, earned) in new[] { (40, true), (77, true), (0, false), (42, false), (130, false) })
        {
            var row = list.GOs[id].GetComponent<AchievementPrefab>()!;
            Assert.Equal(earned ? Color.white : AchievementPrefab.NotEarnedIcon, row.AchImage!.color);
            Assert.Equal(earned ? AchievementPrefab.EarnedText : FrontUi.Ink, row.Finished!.color);
        }
        // The scroll bar shows after the rows are laid out, at the top, even while the game is paused.
        Assert.True(list.Scrollbar!.activeSelf);
        // A value of 1 is the top of the scroll range.
        Assert.Equal(1f, list.Scrollbar.GetComponent<Scrollbar>()!.value);
    }

    [Fact]
    public void A_best_money_earned_long_ago_shows_as_earned_and_the_next_counts_the_money_held_now()
    {
        var save = FixtureSaves.MidGame();
        save.money = 500;
        OpenShop(save);
        // The stored best of 150000 must not leak into row 2, which counts the 500 held now and so
        // reads 500/1000000. Rows 0 and 1 are earned through their marks, although 500 is below
        // the 10000 that row 0 asks for.
        Settings.SetInt("AchMoney", 150000);
        Settings.SetInt("ACHPE0", 0);
        Settings.SetInt("ACHPE1", 0);
        var list = Open();
        Assert.Equal((Row(351), Row(351), "500/1000000"), (Status(list, 0), Status(list, 1), Status(list, 2)));
    }

    [Fact]
    public void Opening_again_rebuilds_one_set_of_rows_with_what_changed_and_closing_removes_them()
    {
        OpenShop(FixtureSaves.MidGame());
        var list = Open();
        Assert.Equal(Achievement.Count, list.GOs.Count);
        Assert.Equal("0/10", Status(list, 40));

        // Closing must both hide the panel and empty GOs; otherwise the next opening would add a
        // second set of rows.
        list.Close();
        Real(0.1f);
        Assert.False(list.gameObject.activeSelf);
        Assert.Empty(list.GOs);
        // Changed while the list is closed, so the new texts below can only come from reading the
        // settings again on opening.
        Settings.SetInt("AchCraft", 12);
        Settings.SetInt("ACHPE40", 0);
        list = Open();
        Assert.Equal(Achievement.Count, list.GOs.Count);
        // Counts the children in the scene as well as the entries in GOs, which catches old row
        // objects left behind after the list was cleared.
        Assert.Equal(Achievement.Count, list.Content!.childCount);
        Assert.Equal((Row(351), "12/100"), (Status(list, 40), Status(list, 41)));
    }
}

/// <summary>The same list from the title's settings panel: no game scene, so the money rows cannot count.</summary>
[Collection("Data folder")]
public sealed class TitleAchievementListTests : FrontFixture
{
    [Fact]
    public void The_title_reads_the_stored_marks_and_counters_and_the_money_rows_fall_back_to_not_yet_achieved()
    {
        // Selects the second language, which is why the expected texts take 1 as their second
        // argument and the name is read one column further on.
        Settings.SetInt("language0", 1);
        Settings.SetInt("ACHPE1", 0);
        Settings.SetInt("ACHPE66", 0);
        Settings.SetInt("AchAdv", 4);
        // The settings above must be stored before the launch so that the title comes up with
        // them.
        var sc = LaunchToTitle();
        Click(sc.texts[1].transform.parent!.gameObject);
        var setting = sc.SettingUI.GetComponent<Setting>()!;
        Click(setting.texts[5].transform.parent!.gameObject);
        Host.RunFor(0.2f);
        var list = setting.Achievement!.GetComponent<DisplayAllAchievements>()!;
        Assert.True(list.gameObject.activeInHierarchy);
        Assert.Equal(Achievement.Count, list.GOs.Count);
        string Status(int id) => list.GOs[id].GetComponent<AchievementPrefab>()!.Finished!.text;
        // Of the first four rows only 1 has a mark. The other three show the not-yet text in place
        // of a count, because there is no held money to put in front of the target.
        Assert.Equal(new[] { Row(352, 1), Row(351, 1), Row(352, 1), Row(352, 1) }, Enumerable.Range(0, 4).Select(Status));
        // Rows fed by stored counters still count here: AchAdv of 4 gives 4/10, and a counter that
        // was not set gives 0/10.
        Assert.Equal(("4/10", Row(351, 1), "0/10"), (Status(35), Status(66), Status(40)));
        var row = list.GOs[66].GetComponent<AchievementPrefab>()!;
        Assert.Equal(MyDbpass_Sys.instance.Achevement[66]![Col.Achievemnt.Name + 1], row.achname!.text);
        Assert.NotNull(row.AchImage!.sprite);
        Assert.Equal(Row(353, 1), list.Title!.text);
    }
}
