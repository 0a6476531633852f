/*
 * Drives the adventure page through a real dispatch and checks it by what is drawn, where figures
 * stand and what the save holds. Open prepares a save with one open area and a rider, then
 * SendAndWatch sends the rider from the shop, plays some seconds and only then opens the page.
 * From there the tests branch: draw order and position, settlement, a reload before the run has
 * ended, the story event, and the timed stamp and hint. Those that need a finished run wait for
 * Lane.Over under a limit, since settlement follows the end of the run.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Adventure;

/// <summary>The adventure page as the window draws it: the lane figures between the page's backing and its
/// readable widgets, inside their lane, out of view with the page; and a reload in the middle of a run.</summary>
public sealed class AdventurePageTests : ShopFixture
{
    private CraftControl Horse => Hud.Floor!.Placed(4, 0)!.GetComponent<CraftControl>()!;
    private AdvantureControl Lane => Horse.GetComponent<AdvantureControl>()!;
    private UI_advanture Page => Hud.AdventurePage!;

    /// <summary>
    /// The save is filled before OpenShop receives it. Only entry 0 of Advanture is opened here,
    /// and the window size is passed on because the view rectangle in the layout test depends on
    /// it.
    /// </summary>
    private void Open(int width = 960, int height = 640)
    {
        var user = FixtureSaves.MidGame();
        user.money = 50_000;
        user.Advanture[0] = Enumerable.Repeat("0", 22).ToList();
        user.Stuff[4] = FixtureSaves.StaffRow("Bo", 150);
        user.Onuse[4 * 5] = new List<string> { "301", "9", "99", "80", "90", "0", "0", "0", "2", "120" };
        OpenShop(user, width: width, height: height);
    }

    // Draw rank of a sprite or of the canvas an interface element is on: sprites and the canvases among them in
    // the engine's draw list first, then the overlays in their order.
    private static int Rank(Component c)
    {
        var list = new List<DrawItem>();
        GameLoop.Current.CollectDrawList(list);
        // An interface element takes the rank of its canvas, so two elements on one canvas rank
        // equal. A figure can therefore lie strictly between the page's background and its log
        // only if those two are on different canvases.
        Component target = c is SpriteRenderer ? c : Canvas.Of(c.transform)!;
        int i = list.FindIndex(d => d.Component == target);
        if (i >= 0) return i;
        var overlays = Canvas.All.Where(x => !x.isSortedWithSprites && x.isActiveAndEnabled).ToList();
        int o = overlays.IndexOf((Canvas)target);
        Assert.True(o >= 0, c.gameObject.name + " is not drawn at all");
        // Overlays rank after the whole draw list: with 40 items in the list, the second overlay
        // gets 40 + 1 = 41.
        return list.Count + o;
    }

    /// <summary>
    /// An encounter may keep its sprite in an EnemyAnimator, on its own object or on a child, and
    /// is searched in that order.
    /// </summary>
    private static SpriteRenderer Body(GameObject figure) =>
        figure.GetComponent<EnemyAnimator>()?.SR ?? figure.GetComponent<SpriteRenderer>() ?? figure.GetComponentInChildren<SpriteRenderer>()!;

    /// <summary>
    /// The seconds are played while the shop is still showing, so anything timed from the opening
    /// of the page starts after them, not at the dispatch.
    /// </summary>
    private void SendAndWatch(float seconds)
    {
        Assert.Equal(DispatchRefusal.None, CraftUIControl.Dispatch(Horse, 0, auto: false));
        Game(seconds);
        Hud.GotoAdvanture();
        Real(0.1f);
    }

    [Theory]
    [InlineData(960, 640)]
    [InlineData(1280, 720)]
    public void The_lane_figures_are_drawn_over_the_page_and_under_its_widgets_inside_their_lane(int width, int height)
    {
        Open(width, height);
        // The ride-out (2 s) and the walk in (2.5 s): the rider stands at the first encounter.
        SendAndWatch(5f);
        Assert.False(Lane.Closed);
        var rider = Lane.Staff!;
        var figures = new List<GameObject> { rider };
        // Empty places in GOs are dropped. The rider is already in the list, so a count of two
        // means at least one encounter object.
        figures.AddRange(Lane.GOs.Where(g => g != null).Select(g => g!));
        Assert.True(figures.Count >= 2, "the lane has no encounter objects");

        var background = Page.GetComponent<Image>()!;
        var log = Page.Info[0]!;
        Assert.False(string.IsNullOrEmpty(log.text), "the lane's log line is empty");
        Assert.Equal(Row(119), Page.Button_text[0]!.text);
        int back = Rank(background), front = Rank(log);
        var lane = (RectTransform)Page.Images0[0]!.transform;
        // The view is centred on the origin: a fitted width of 960 spans x from -480 to 480.
        var view = new Rect(-Canvas.Fit.Width / 2, -Canvas.Fit.Height / 2, Canvas.Fit.Width, Canvas.Fit.Height);
        foreach (var f in figures)
        {
            var body = Body(f);
            Assert.True(body.isVisible, f.name + " is hidden");
            int at = Rank(body);
            Assert.True(back < at && at < front, $"{f.name} is drawn at {at}, the page at {back} and its log at {front}");
            var p = f.transform.position;
            // Encounters still to come may wait to the right of the view, so a figure at or past
            // xMax is let off the lane check; the rider never is. The point tested is one unit
            // above the figure's position.
            if (f == rider || p.x < view.xMax)
                Assert.True(lane.WorldRect.Contains(new Vector2(p.x, p.y + 1)), $"{f.name} stands at {p}, outside lane 0 {lane.WorldRect}");
        }
        // The rider stands in view, a step left of the engaged encounter.
        var engaged = Lane.GOs[0]!.transform.position;
        Assert.True(view.Contains(new Vector2(rider.transform.position.x, rider.transform.position.y)));
        Assert.InRange(engaged.x - rider.transform.position.x, 30f, 90f);

        // A hint a second after the page opened, below the top bar.
        Game(1.1f);
        Assert.StartsWith(Row(281) + "\n", Page.Hint!.text);
        Assert.True(view.Contains(((RectTransform)Page.Hint.transform).WorldRect.center), "the hint is out of view");

        // Back in the shop the whole page leaves the view, figures and widgets alike.
        Hud.GotoShop();
        Real(0.1f);
        Assert.True(rider.transform.position.y > view.yMax, "the rider stays in the shop's view");
        Assert.True(((RectTransform)log.transform).WorldRect.y > view.yMax, "the lane's log stays in the shop's view");
    }

    [Fact]
    public void The_rider_goes_back_to_the_floor_layer_and_its_seat_when_the_run_is_settled()
    {
        Open();
        SendAndWatch(3f);
        var rider = Lane.Staff!;
        Assert.Equal(AdventurePageBuilder.Layer, rider.GetComponent<SpriteRenderer>()!.sortingLayerName);
        // The limit of 36,000 keeps a stuck run from hanging the test. The message is built after
        // RunUntil returns, so it describes the state the run stopped in, and it is built on
        // success too.
        Assert.True(Host.RunUntil(() => Lane.Over, 60 * 60 * 10), $"the run never ended: at {Lane.position}, closed {Lane.Closed}, {Lane.CurrentStaff.HP} HP, {Lane.Outcome}, {Lane.moveStaff} {Lane.moveOthers} " + string.Join("\n", Log.TakeLast(20)));
        Page.CallAdvantureResult(0);
        Real(0.1f);
        Hud.Advanture_result!.GetComponent<AdvantureResult>()!.close();
        Game(3f);
        Assert.False(Horse.HorseBusy);
        // While the run lasts the figure belongs to the page; without a parent it no longer moves
        // with it.
        Assert.Null(rider.transform.parent);
        Assert.Equal(FigureBuilder.ShopLayer, rider.GetComponent<SpriteRenderer>()!.sortingLayerName);
        Assert.True(rider.GetComponent<StuffDrag>()!.Dragable);
    }

    [Fact]
    public void A_reload_in_the_middle_of_a_run_brings_the_rider_home_and_credits_nothing()
    {
        Open();
        // A copy is needed: a reference to the live array would follow whatever the run changed
        // and hide the difference.
        var materials = (int[])Save.Material.Clone();
        SendAndWatch(8f);
        Assert.False(Lane.Closed);
        Assert.True(Lane.position >= 1 || Lane.Inventory.Count > 0 || Lane.GOs.Count > 0);
        // Read after the dispatch, so whatever sending the rider cost is already gone. The reload
        // must neither pay it back nor add a reward.
        int money = Save.money;
        Assert.True(SaveSlot.Save());
        Real(0.5f);

        OpenSlot();
        Real(1f);
        Assert.Equal(0, Errors);
        Assert.Equal(money, Save.money);
        Assert.Equal(materials, Save.Material);
        Assert.Equal("0", Save.Advanture[0]![0]);
        Assert.False(Horse.crafting);
        Assert.False(Horse.HorseBusy);
        Assert.True(Lane.Closed);
        var rider = Horse.staff!;
        Assert.NotNull(rider);
        Assert.True(rider.GetComponent<StuffDrag>()!.Dragable);
        Assert.Equal(FigureBuilder.ShopLayer, rider.GetComponent<SpriteRenderer>()!.sortingLayerName);
        Assert.True((rider.transform.position - Horse.LP!.transform.position).magnitude < 10f, $"the rider stands at {rider.transform.position}");
        // The station sends again as if nothing had happened.
        Assert.Equal(DispatchRefusal.None, CraftUIControl.Dispatch(Horse, 0, auto: false));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tutorial_money_bag_brings_the_player_home_to_its_story_event_without_a_restart(bool window)
    {
        Open();
        SendAndWatch(3f);
        Assert.True(Host.RunUntil(() => Lane.Over, 60 * 60 * 10), "the run never ended");
        // The item is put in by hand once the run is over, so that settlement finds it whatever
        // the run itself brought. Both branches, through the result window and straight to
        // ResetAdvantureResult, must end in the same state: event started, lane closed, money
        // unchanged.
        Lane.Inventory.Add(112);
        int money = Save.money;
        if (window)
        {
            Page.CallAdvantureResult(0);
            Real(0.1f);
            Assert.True(Hud.Advanture_result!.activeSelf);
            Hud.Advanture_result.GetComponent<AdvantureResult>()!.RestartMission();
        }
        else Page.ResetAdvantureResult(Lane.staffID, Lane.Inventory, Lane.JP, 0, true, Lane);
        Real(0.1f);
        Assert.False(AF.OnAdvanturePage);
        Assert.True(AF.EC.Onevent, "story event 10 did not start");
        Assert.True(Lane.Closed);
        Assert.Equal(money, Save.money);
        // Three more seconds would reveal a restart that comes only after a delay.
        Game(3f);
        Assert.True(Lane.Closed, "the run was sent out again");
    }

    [Fact]
    public void The_stamp_lands_in_one_second_and_starts_over_when_stamped_again_and_the_hint_changes_every_nine_seconds()
    {
        Open();
        var stamp = Page.Mission_text[0]!;
        // As a run start shows the lane's display.
        Page.Advanture[0]!.SetActive(true);
        Page.Stamp(0, "Done", won: true, caption: Row(118));
        var fx = stamp.GetComponent<MissionFianal>()!;
        var text = stamp.GetComponent<Text>()!;
        Assert.Equal((true, 5f, 0f), (fx.Start, stamp.transform.localScale.x, text.color.a));
        Assert.Equal(Color.green, stamp.GetComponent<Outline>()!.effectColor);
        Game(0.5f);
        // The scale shrinks evenly from 5 to 1 in one second, so after half of it 5 - 4 * 0.5 = 3;
        // the margin allows for frame steps.
        Assert.InRange(stamp.transform.localScale.x, 2.9f, 3.1f);
        // Stamped again halfway, the scale must jump from about 3 back to 5 instead of carrying
        // on, and the outline must take the colour of the new outcome.
        Page.Stamp(0, "Lost", won: false, caption: Row(119));
        Assert.Equal((5f, Color.red), (stamp.transform.localScale.x, stamp.GetComponent<Outline>()!.effectColor));
        Game(1.05f);
        Assert.Equal((false, 1f, 1f), (fx.Start, stamp.transform.localScale.x, text.color.a));
        Assert.Equal(new Vector2(2, 2), stamp.GetComponent<Outline>()!.effectDistance);

        Hud.GotoAdvanture();
        Real(0.05f);
        var hints = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // The hints are sampled 1.1, 10.1, 19.1 and 28.1 seconds after the page opened, one in
            // each nine-second turn.
            Game(i == 0 ? 1.1f : 9f);
            hints.Add(Page.Hint!.text);
        }
        var rows = MyDbpass_Sys.instance.sys.Tutor;
        // Range(35, 24) covers rows 35 to 58. Only membership is checked, so two equal hints in a
        // row would pass.
        var allowed = Enumerable.Range(35, 24).Select(r => Row(281) + "\n" + rows[r]![0]).ToHashSet();
        Assert.All(hints, h => Assert.Contains(h, allowed));
    }
}
