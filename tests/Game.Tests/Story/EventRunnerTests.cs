/*
 * Drives the story-event runner inside a loaded shop scene, feeding it rows written by the tests
 * instead of the game's own. Open must come first: it loads the scene, then points the runner's
 * row lookup at a dictionary and records the missions it pays. A test adds rows, starts one with
 * Act, and advances frames by tapping through lines, by waiting for the end, or by running a fixed
 * time. Results are read from the runner's state, the recorded missions and the count of ends. The
 * last theory needs no scene and checks only whether a save calls for the opening.
 */
using Emberwright.Engine;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Story;

/// <summary>The story-event runner in the real shop scene on scripted rows: clicks, lines, the end, the mission.</summary>
[Collection("Data folder")]
public class EventRunnerTests : ShopFixture
{
    /// <summary>
    /// Event ID to row: mission, cast, then the script once for each of four languages. An ID that
    /// is absent gives the runner null.
    /// </summary>
    private readonly Dictionary<int, List<string>> _rows = new();
    /// <summary>
    /// Missions in the order they were paid, so a double payment shows up as a repeated number.
    /// </summary>
    private readonly List<int> _paid = new();
    /// <summary>
    /// Counted only inside PlayThrough; an event that ends during other frame runs leaves it
    /// unchanged.
    /// </summary>
    private int _ends;

    private EventControl EC => AF.EC;

    /// <summary>
    /// The hooks go on after OpenShop because the runner comes with the scene, and opening a scene
    /// clears the statics left from the one before.
    /// </summary>
    private void Open()
    {
        OpenShop(FixtureSaves.MidGame());
        EC.Rows = id => _rows.TryGetValue(id, out var r) ? r : null;
        EC.MissionPaid += m => _paid.Add(m);
    }

    /// <summary>A row with one script in every language.</summary>
    private void Row(int id, string mission, string cast, string script) =>
        _rows[id] = new List<string> { mission, cast, script, script, script, script };

    /// <summary>
    /// Press and release fall in separate frames, so one tap costs two ticks.
    /// </summary>
    private void Tap()
    {
        Host.Input.MouseDown(0);
        Host.Tick();
        Host.Input.MouseUp(0);
        Host.Tick();
    }

    /// <summary>Plays until the event ends, tapping whenever a line is complete; counts taps and ends.</summary>
    private int PlayThrough(int maxTaps = 40)
    {
        // Returns the number of taps made. Once maxTaps is used up it only ticks, which shows
        // whether the remaining lines finish without the player.
        int taps = 0;
        bool was = EC.Onevent;
        // The loop also goes on while events are waiting, so a queued one is played in the same
        // call. It gives up after 7200 passes.
        for (int frame = 0; frame < 60 * 120 && (EC.Onevent || EC.Waiting.Count > 0); frame++)
        {
            // Taps only when typing has stopped and the first bubble is complete. A tap during
            // typing would only finish the line and spoil the count.
            if (EC.Onevent && !EC.isSpeaking && EC.CSs.Count > 0 && EC.CSs[0].speakover && taps < maxTaps) { Tap(); taps++; }
            else Host.Tick();
            // Counts the change from running to not running, so idle frames after an end add
            // nothing.
            if (was && !EC.Onevent) _ends++;
            was = EC.Onevent;
        }
        Assert.False(EC.Onevent, "the event never ended");
        return taps;
    }

    /// <summary>
    /// Measured in game time from the call to the end of the event, with a limit of 3600 frames.
    /// </summary>
    private double Timed(Action act)
    {
        double start = Host.Loop.GameTime;
        act();
        Assert.True(Host.RunUntil(() => !EC.Onevent, 60 * 60));
        return Host.Loop.GameTime - start;
    }

    [Fact]
    public void Speech_lines_wait_for_a_click_and_a_last_line_ends_the_event_a_second_after_it_is_typed()
    {
        Open();
        Row(40, "3", "2@1&3@2", "0&First.;1&Second.;100&Last one.");
        EC.Act(40);
        Assert.True(EC.Onevent);
        Assert.Equal(2, EC.Characters.Count);
        Host.RunFor(4f);
        // Nothing moves on without the player.
        Assert.Equal(1, EC.LinesStarted);
        // The last line is never clicked: it ends the event by itself.
        int taps = PlayThrough(maxTaps: 2);
        // Three lines but two taps: the first two lines need one each, and the line of speaker 100
        // closes the event unaided.
        Assert.Equal(2, taps);
        Assert.Equal(3, EC.LinesStarted);
        Assert.Equal(1, _ends);
        Assert.Equal(new[] { 3 }, _paid);
        Assert.All(EC.Characters, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void A_click_while_typing_completes_the_line_and_the_next_click_removes_it()
    {
        Open();
        Row(41, "", "2@1", "0&A rather long line that takes a while to type out.;0&Next.");
        EC.Act(41);
        Assert.True(Host.RunUntil(() => EC.isSpeaking, 120));
        Host.Tick();
        Tap();
        Assert.False(EC.isSpeaking);
        Assert.True(EC.CSs[0].speakover);
        Assert.True(EC.SkipButton!.activeSelf);
        Assert.Equal(1, EC.LinesStarted);
        // The line was already complete, so this second tap removes it and the next line starts.
        Tap();
        Host.RunFor(0.1f);
        Assert.Equal(2, EC.LinesStarted);
        Assert.Empty(_paid);
    }

    [Theory]
    // code, cast size, game seconds from Act to the end: 1 s opening, the action, its closing 1 s, 1 s to the end.
    [InlineData(9917, 2, 3.0)]
    [InlineData(10099, 0, 3.0)]
    [InlineData(202, 3, 5.0)]
    [InlineData(9902, 3, 9.0)]
    [InlineData(10004, 1, 4.0)]
    [InlineData(3, 2, 3.5)]
    [InlineData(9903, 2, 4.0)]
    [InlineData(9906, 2, 5.4)]
    [InlineData(10, 1, 5.0)]
    [InlineData(9900, 2, 5.0)]
    [InlineData(14, 1, 5.0)]
    public void Each_action_code_takes_its_time_without_a_click(int code, int castSize, double seconds)
    {
        Open();
        // At least one member is always cast, even for a cast size of 0. A size of 3 gives
        // "2@1&3@2&4@3".
        string cast = string.Join('&', Enumerable.Range(0, Math.Max(1, castSize)).Select(k => $"{2 + k}@{1 + k}"));
        Row(42, "", cast, "^" + code);
        double t = Timed(() => EC.Act(42));
        // The window allows for whole frames: 3.0 s accepts 2.95 to 3.1. Code 9902 at 9.0 s leaves
        // 6 s for the action itself once the three fixed seconds are taken off.
        Assert.InRange(t, seconds - 0.05, seconds + 0.1);
        Assert.Equal(1, EC.LinesStarted);
    }

    [Fact]
    public void Walking_up_moves_the_cast_138_units()
    {
        Open();
        Row(43, "", "2@1&3@2", "^9900");
        EC.Act(43);
        // Taken right after Act, before a frame has run, so these are the places the cast starts
        // from.
        var starts = EC.Characters.Select(c => c.transform.position).ToList();
        // Covers the 1 s opening and the 2 s walk, and stops before the event's 5 s are over.
        Host.RunFor(3.5f);
        for (int k = 0; k < 2; k++)
            Assert.Equal(starts[k].y + 138, EC.Characters[k].transform.position.y, 1);
    }

    [Fact]
    public void A_fade_to_black_second_to_last_ends_the_event_then_the_last_line_clears_the_screen()
    {
        Open();
        Row(44, "7", "2@1", "^15;^16");
        EC.Act(44);
        Host.RunFor(1.5f);
        // Half a second past the opening the screen is marked black while the event still runs.
        Assert.True(EC.Black!.Black);
        Assert.True(EC.Onevent);
        Assert.True(Host.RunUntil(() => !EC.Onevent, 200));
        // Ended behind full black; the last line's fade out only starts now.
        Assert.True(EC.Black.image!.color.a > 0.9f);
        Assert.Equal(new[] { 7 }, _paid);
        Host.RunFor(3f);
        Assert.False(EC.Black.Black);
        Assert.Equal(2, EC.LinesStarted);
        // Checked again after the last line has run, since that line plays after the event has
        // ended and must not pay the mission twice.
        Assert.Equal(new[] { 7 }, _paid);
    }

    [Fact]
    public void Speaker_99_speaks_through_every_cast_member_at_once()
    {
        Open();
        Row(45, "", "2@1&3@2&4@3", "99&All together!");
        EC.Act(45);
        Assert.True(Host.RunUntil(() => EC.CSs.Count > 0, 120));
        Assert.Equal(3, EC.CSs.Count);
        // Compares in order, so the bubbles must follow the order of the cast.
        Assert.Equal(EC.Characters.Select(c => c.GetComponent<CharacterSpeak>()), EC.CSs);
        Assert.All(EC.CSs, cs => Assert.Equal("All together!", cs.Line));
    }

    [Fact]
    public void Event_63_has_no_cast_and_only_the_owner_speaks()
    {
        Open();
        Row(63, "", "", "100&Just me and the anvil.;^10013");
        var before = EC.Characters;
        EC.Act(63);
        // The same list object is still in place, so Act built no new cast for this event.
        Assert.Same(before, EC.Characters);
        Assert.True(Host.RunUntil(() => EC.CSs.Count > 0, 120));
        Assert.Same(MC.Boss!.GetComponent<CharacterSpeak>(), EC.CSs[0]);
        PlayThrough();
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void Skip_darkens_at_once_ends_with_the_mission_paid_and_clears_half_a_second_later()
    {
        Open();
        Row(46, "5", "2@1", "0&This would take many clicks.;0&And more.;0&And more.");
        EC.Act(46);
        Assert.True(Host.RunUntil(() => EC.isSpeaking, 120));
        // Completes the line being typed, which brings up the skip button.
        Tap();
        Assert.True(EC.SkipButton!.activeSelf);
        EC.SkipAll();
        Assert.False(EC.SkipButton.activeSelf);
        Host.Tick();
        Assert.True(EC.Black!.Black);
        Assert.True(EC.Onevent);
        // The end comes half a second after the skip and the clearing half a second after that;
        // each wait adds 0.05 s as margin.
        Game(0.55f);
        Assert.False(EC.Onevent);
        Assert.Equal(new[] { 5 }, _paid);
        Assert.True(EC.Black.Black);
        Game(0.55f);
        Assert.False(EC.Black.Black);
        // Skip without an event only hides its button.
        EC.SkipAll();
        Game(1f);
        // Still one entry, so the second skip did not pay the mission again.
        Assert.Equal(new[] { 5 }, _paid);
    }

    [Fact]
    public void An_event_asked_for_during_another_waits_its_turn_and_one_already_paid_is_dropped()
    {
        Open();
        Row(47, "4", "2@1", "0&First scene.");
        Row(48, "6", "3@1", "0&Second scene.");
        Row(49, "1", "4@1", "0&Never shown.");
        // Mission 1 is the one event 49 would pay. Being marked done already, it gets that event
        // dropped instead of queued.
        Save.Mission[1] = EventControl.MissionDoneState;
        EC.Act(47);
        EC.Act(49);
        EC.Act(48);
        Assert.Equal(47, EC.eventID);
        PlayThrough();
        Assert.Equal(new[] { 4, 6 }, _paid);
        // The ID stays at the last event played after that event has ended.
        Assert.Equal(48, EC.eventID);
    }

    [Fact]
    public void The_owner_s_typed_name_is_shown_as_letters()
    {
        Open();
        Save.playerName = "<color=#ff0000ff>Ana</color>";
        Row(50, "", "2@1", "0&Morning, {name}!");
        EC.Act(50);
        Assert.True(Host.RunUntil(() => EC.CSs.Count > 0, 120));
        // The tags are expected escaped, so a name containing markup appears as typed and does not
        // colour the line.
        Assert.Equal("Morning, " + Emberwright.Engine.UI.RichTextParser.Escape(Save.playerName) + "!", EC.CSs[0].Line);
    }

    /// <summary>
    /// The second and fifth rows differ only in money: with mission 0 marked done and Bram absent,
    /// 0 still plays the opening while 400 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, true)]    // a new game
    [InlineData(0, 0, false, true, true)]     // saved mid-event: mission marked done, nothing paid in
    [InlineData(0, 400, true, true, false)]   // the morning is over
    [InlineData(0, 0, true, true, false)]     // everything spent, Bram at work
    [InlineData(0, 400, false, true, false)]  // paid, Bram not hired yet: money came, the reward arrived
    [InlineData(3, 0, false, false, false)]   // well past the opening
    public void The_opening_plays_for_a_new_game_and_for_one_saved_before_its_reward(int step, int money, bool bram, bool paid, bool plays)
    {
        var u = new User { tutorial = step, money = money };
        if (paid) u.Mission[0] = EventControl.MissionDoneState;
        if (bram) u.Stuff[2] = new List<string> { "2" };
        Assert.Equal(plays, MainControl.NeedsOpening(u));
    }
}
