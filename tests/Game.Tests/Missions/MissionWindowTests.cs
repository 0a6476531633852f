using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Missions;

/// <summary>The mission window's tabs and scroll bar, and the colours of the reward box, in the real game scene.</summary>
public class MissionWindowTests : ShopFixture
{
    private MissionDisplay Window => Hud.Mission_UI!.GetComponent<MissionDisplay>()!;

    /// <summary>Opens the shop with only the given missions listed, their rows replaced by plain ones of the tab and
    /// requirement given (a null requirement makes a row cut short before its requirement column).</summary>
    private void OpenWith(int tutorial, params (int id, string? requirement, int tab)[] missions) => OpenWith(tutorial, 0, "C10", missions);

    private void OpenWith(int tutorial, int language, string reward, params (int id, string? requirement, int tab)[] missions)
    {
        var save = FixtureSaves.MidGame();
        save.tutorial = tutorial;
        save.money = 1000;
        Array.Clear(save.Mission);
        foreach (var m in missions) save.Mission[m.id] = MissionRules.Listed;
        OpenShop(save, language);
        foreach (var (id, requirement, tab) in missions)
        {
            var row = new List<string> { "3", $"Job {id}", $"活 {id}", $"活 {id}", $"仕事 {id}", "Text", "文", "文", "文" };
            if (requirement != null) row.AddRange(new[] { requirement, "", "", "", reward, tab.ToString() });
            AF.Sys.Mission[id] = row;
        }
    }

    private int[] Listed(int tab)
    {
        Window.Reset(tab);
        Real(0.05f);
        return Window.GOs.Select(g => g.GetComponent<Mission>()!.MissionID).ToArray();
    }

    private bool ScrollBarShown => Window.Scrollbar!.activeSelf;

    [Theory]
    [InlineData(50, new int[0], false)]
    [InlineData(51, new[] { -1, -2 }, true)]
    public void The_walk_in_requests_lead_the_second_tab_only_after_the_tutorial(int tutorial, int[] expected, bool bar)
    {
        OpenWith(tutorial, (20, "C1", 0));
        Hud.ButtonMission();
        Assert.Equal(new[] { 20 }, Listed(0));
        // One entry needs no scroll bar.
        Assert.False(ScrollBarShown);
        Assert.Equal(expected, Listed(1));
        Assert.Equal(bar, ScrollBarShown);
        // The tab shown is the one that cannot be pressed.
        Assert.Equal(new[] { true, false }, Window.Buttons.Select(b => b.interactable));
    }

    [Fact]
    public void Available_missions_come_first_and_a_row_without_requirement_ends_the_rest_keeping_the_scroll_bar()
    {
        OpenWith(50, (30, "C999999", 0), (31, "C1", 0), (32, null, 0), (33, "C999999", 0), (34, "C1", 0), (35, "C1", 1));
        Hud.ButtonMission();
        // Deliverable 31 and 34 first, then the unavailable 30; the short row 32 stops the walk before 33.
        Assert.Equal(new[] { 31, 34, 30 }, Listed(0));
        Assert.Equal(new[] { true, true, false }, Window.GOs.Select(g => g.GetComponent<Mission>()!.deliver!.interactable));

        // The walk ended early, so the bar keeps whatever it showed before.
        foreach (bool before in new[] { false, true, false })
        {
            Window.Scrollbar!.SetActive(before);
            Listed(0);
            Assert.Equal(before, ScrollBarShown);
        }
        // A row with no tab column stops every tab where it would stand.
        Assert.Equal(new[] { 35 }, Listed(1));
        AF.User.user.Mission[32] = MissionRules.Hidden;
        Assert.Equal(new[] { 31, 34, 30, 33 }, Listed(0));
        Assert.True(ScrollBarShown);
        Assert.Equal(new[] { 35 }, Listed(1));
        Assert.False(ScrollBarShown);
    }

    // The entry's title and reward line as a player reads them: English spaced, Chinese and Japanese full-width.
    [Theory]
    [InlineData(0, ": ", ", ")]
    [InlineData(1, "：", "、")]
    [InlineData(2, "：", "、")]
    [InlineData(3, "：", "、")]
    public void An_entry_reads_client_and_title_and_its_reward_pieces_with_the_language_s_own_marks(int language, string colon, string comma)
    {
        OpenWith(50, language, "C10@R201", (20, "C1", 0));
        Hud.ButtonMission();
        Listed(0);
        var entry = Window.GOs.Single().GetComponent<Mission>()!;
        string client = AF.Sys.Staff[3]![Col.Staff.Name + language];
        Assert.Equal(client + colon + AF.Sys.Mission[20]![Col.Mission.Name + language], entry.MissionName!.text);
        Assert.Equal(Row(183, language) + colon + "10" + Row(370, language) + comma + Row(185, language), entry.Reward!.text);
    }

    [Fact]
    public void The_reward_box_shows_area_names_and_their_tags_and_the_new_staff_line_in_their_colours()
    {
        OpenShop(FixtureSaves.MidGame());
        // A real mission of the table that opens an area and hires someone.
        int id = Enumerable.Range(3, AF.Sys.Mission.Length - 3).First(i =>
            AF.Sys.Mission[i] is { } r && r[Col.Mission.Reward].Contains('A') && r[Col.Mission.Reward].Contains('S')
            && AF.User.user.Mission[i] != MissionRules.Done && MissionRules.Tokens(r[Col.Mission.Reward])
                .Any(t => t[0] == 'S' && AF.User.user.Stuff[MissionRules.Value(t)] == null));
        int area = MissionRules.Tokens(AF.Sys.Mission[id]![Col.Mission.Reward]).Where(t => t[0] == 'A').Select(MissionRules.Value).First();
        Assert.True(MC.ReceiveMissionReword(id));
        var box = MC.Overall_UI!.GetComponent<UI_overall>()!;
        Assert.True(box.gameObject.activeSelf);

        var text = box.main;
        var parser = new RichTextParser();
        parser.Parse(text.text, 0xFFFFFFFF, text.fontSize);
        uint Colour(string hex) => RichTextParser.TryColor(hex, out uint c) ? c : throw new InvalidOperationException(hex);
        uint ColourOf(string shown)
        {
            int at = parser.Plain.IndexOf(shown, StringComparison.Ordinal);
            Assert.True(at >= 0, $"the box does not show '{shown}': {parser.Plain}");
            return parser.Runs.Single(r => r.Start <= at && at < r.Start + r.Length).Color;
        }
        string name = AF.Sys.Adv[area]![Col.Advanture.Name];
        string tag = area >= 32 ? Row(350) : Row(35 + area % 4);
        Assert.Equal(Colour("#00ff00ff"), ColourOf(name));
        Assert.Equal(Colour(area < 32 && area % 4 <= 1 ? "#00ff00ff" : "#ff0000ff"), ColourOf("[" + tag + "]"));
        Assert.Equal(Colour("#ff0000ff"), ColourOf(Row(178)));
        // The rest keeps the box's own ink.
        Assert.Equal(0xFFFFFFFFu, ColourOf(Row(182)));
        Assert.Equal(Row(178), parser.Plain.Split('\n')[^1]);
    }
}
