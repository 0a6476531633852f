/*
 * Checks the automatic save, first through AutoSaveTimer alone and then through the AutoSave
 * component in a headless scene. Act starts the wait, Tick adds game time, and at 600 seconds a
 * save begins whose write runs on another thread while Saving stays true. The tests keep ticking
 * until the end of the write is noticed, or call Stop, which waits for it. The marker callback
 * gets true at the start and false at the end, and a new MyDbpass_User(0) reads the file back to
 * show what was written.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Save;

/// <summary>
/// Test classes with the same collection name do not run in parallel, which matters because they
/// share the data folder and static state.
/// </summary>
[Collection("Data folder")]
public class AutoSaveTests : SaveTestBase
{
    private readonly MyDbpass_User _slot;
    /// <summary>
    /// Keeps each marker call in order, so a full save reads true, false and an empty list means
    /// that none began.
    /// </summary>
    private readonly List<bool> _marker = new();
    private readonly AutoSaveTimer _timer;

    public AutoSaveTests()
    {
        _slot = new MyDbpass_User(0) { user = Records.Numbered(1) };
        _timer = new AutoSaveTimer(() => _slot, _marker.Add);
    }

    private string SlotFile => PathOf("emberSave0");

    private void Play(float seconds, float frame = 0.5f)
    {
        // Half a second is exact in binary, so the sum does not drift: 599.5 seconds are 1199
        // ticks and 600 seconds are 1200.
        for (float t = 0; t < seconds; t += frame) _timer.Tick(frame);
    }

    private void TickUntilWritten()
    {
        // Only a guard against a hang: the loop ends as soon as the write does, however loaded the machine is.
        var until = DateTime.UtcNow.AddSeconds(60);
        _timer.Tick(0.016f);
        while (_timer.Saving && DateTime.UtcNow < until)
        {
            Thread.Sleep(1);
            _timer.Tick(0.016f);
        }
        Assert.False(_timer.Saving);
    }

    [Fact]
    public void On_a_first_run_the_key_is_created_and_a_save_follows_600_seconds_of_play()
    {
        _timer.Act();
        // The fallback of -1 tells a missing key from a stored 0, which is the value for auto save
        // switched on.
        Assert.Equal(0, Settings.GetInt("Auto", -1));
        Assert.True(_timer.AutoSaveActive);

        Play(599.5f);
        Assert.False(File.Exists(SlotFile));
        Assert.Empty(_marker);

        _timer.Tick(0.5f);
        Assert.Equal(new[] { true }, _marker);
        TickUntilWritten();

        Assert.Equal(new[] { true, false }, _marker);
        Assert.True(_timer.LastResult);
        Assert.Equal(1, new MyDbpass_User(0).user.money);
        // The flag must be released when the write ends, or the manual save below would find the
        // slot still busy.
        Assert.False(_slot.saving);
        // The save key right afterwards writes the slot too.
        _slot.user.money = 2;
        Assert.True(_slot.SaveAll());
        Assert.Equal(2, new MyDbpass_User(0).user.money);
    }

    [Fact]
    public void While_paused_the_600_seconds_stand_still()
    {
        _timer.Act();
        Play(300f);
        // Ticks of zero length stand for paused frames; however many come, they must not bring the
        // save closer. The played time is 300 + 299 + 1 seconds.
        for (int i = 0; i < 100_000; i++) _timer.Tick(0f);
        Play(299f);
        Assert.Empty(_marker);
        Play(1f);
        Assert.True(_marker.FirstOrDefault());
        TickUntilWritten();
    }

    [Fact]
    public void A_wait_that_ends_during_another_save_skips_it_and_waits_again()
    {
        _timer.Act();
        _slot.saving = true;
        Play(600f);
        Assert.Empty(_marker);
        // A skipped save is not retried as soon as the slot is free: the timer starts another full
        // wait, so 599 more seconds stay quiet and the 600th saves.
        Assert.True(_timer.Running);

        _slot.saving = false;
        Play(599f);
        Assert.Empty(_marker);
        Play(1f);
        TickUntilWritten();
        Assert.True(File.Exists(SlotFile));
    }

    [Fact]
    public void With_auto_off_the_first_wait_ends_without_saving_and_no_timer_follows()
    {
        // A stored 1 switches auto save off. Act still starts the first wait, and only its end
        // stops the timer.
        Settings.SetInt("Auto", 1);
        _timer.Act();
        Assert.False(_timer.AutoSaveActive);

        Play(600f);
        Assert.False(_timer.Running);
        Play(1200f);
        Assert.Empty(_marker);
        Assert.False(File.Exists(SlotFile));
    }

    [Fact]
    public void The_file_holds_the_record_as_it_was_when_the_save_began()
    {
        _slot.user = Records.Numbered(40);
        // Taken before the changes below, so the comparison at the end fails if the writing thread
        // reads the live record instead of its state at the start.
        string atStart = TestImage.Fingerprint(_slot.user);
        _timer.Act();
        Play(600f);
        Assert.True(_timer.Saving || File.Exists(SlotFile));

        // The game goes on changing the record while the worker writes.
        for (int i = 0; i < 1000; i++)
        {
            _slot.user.money = i;
            _slot.user.Storage.Add(new List<string> { i.ToString() });
        }
        TickUntilWritten();

        Assert.Equal(atStart, TestImage.Fingerprint(new MyDbpass_User(0).user));
    }

    [Fact]
    public void Leaving_the_scene_waits_for_a_running_save()
    {
        // Far more than a game holds, so writing it takes a while, yet within what a slot file may hold.
        for (int i = 0; i < 10_000; i++) _slot.user.Storage.Add(Enumerable.Repeat("123456", 10).ToList());
        _timer.Act();
        Play(599.5f);
        // This single tick completes the 600 seconds, so no later tick can notice the end of the
        // write. Stop has to do the waiting and turn the marker off itself.
        _timer.Tick(0.5f);
        Assert.True(_timer.Saving);

        _timer.Stop();

        Assert.False(_timer.Running);
        Assert.False(_slot.saving);
        // The 10,000 rows added above and the one the record began with.
        Assert.Equal(10_001, new MyDbpass_User(0).user.Storage.Count);
        Assert.Equal(new[] { true, false }, _marker);
    }

    [Fact]
    public void After_the_first_an_automatic_save_allocates_nothing_on_the_main_thread_and_writes_what_changed()
    {
        // These two are static, so they are cleared for the measurement and put back in the
        // finally block for other tests.
        var (hold, owed) = (AutoSaveTimer.Hold, MyDbpass_User.MoneyInFlight);
        (AutoSaveTimer.Hold, MyDbpass_User.MoneyInFlight) = (null, null);
        try
        {
            _slot.user = Records.Numbered(40);
            int shown = 0;
            // Counts with an int instead of adding to the marker list, whose growth would allocate
            // on the measured thread.
            var timer = new AutoSaveTimer(() => _slot, on => { if (on) shown++; });
            timer.Act();
            var bytes = new long[4];
            var until = DateTime.UtcNow.AddSeconds(120);
            for (int save = 0; save < bytes.Length; save++)
            {
                // The numbers change between saves, as money and the tutorial step do in play.
                _slot.user.money = 1000 + 7919 * save;
                _slot.user.tutorial = save;
                // The counter covers the calling thread only, so what the saving thread allocates
                // is left out. It is read again before the file is loaded, because loading
                // allocates too.
                long before = GC.GetAllocatedBytesForCurrentThread();
                // 1201 ticks make 600.5 seconds, one tick more than the wait needs. The count of
                // shown markers below proves that each round still saved just once.
                for (int f = 0; f < 1201; f++) timer.Tick(0.5f);
                while (timer.Saving && DateTime.UtcNow < until)
                {
                    Thread.Sleep(1);
                    timer.Tick(0.016f);
                }
                bytes[save] = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.False(timer.Saving);
                Assert.True(timer.LastResult);
                var read = new MyDbpass_User(0).user;
                Assert.Equal((1000 + 7919 * save, save), (read.money, read.tutorial));
                Assert.Equal(TestImage.Fingerprint(_slot.user), TestImage.Fingerprint(read));
            }
            Assert.Equal(bytes.Length, shown);
            // The first save grows the writer's tables and buffer and starts the saving thread.
            Assert.True(bytes[1..].All(b => b == 0), string.Join(", ", bytes));
        }
        finally
        {
            (AutoSaveTimer.Hold, MyDbpass_User.MoneyInFlight) = (hold, owed);
        }
    }

    [Fact]
    public void A_failed_automatic_save_is_reported_and_the_timer_goes_on()
    {
        MyDbpass_User.WriteUserImage = _ => throw new InvalidOperationException("no room");
        _timer.Act();
        // No further ticks follow, so the tick that reaches 600 seconds must also meet the
        // failure, turn the marker off and free the slot.
        Play(600f);
        Assert.False(_timer.LastResult);
        Assert.Equal(new[] { true, false }, _marker);
        Assert.False(_slot.saving);
        Assert.True(_timer.Running);
    }
}

/// <summary>The component in a running scene: game time from the loop, the marker object, leaving the scene.</summary>
[Collection("Data folder")]
public class AutoSaveComponentTests : SaveTestBase
{
    private readonly MyDbpass_User _savedRegistrySlot = AF.User;

    // The registry is process-wide: the next test must not find this test's slot in it.
    public override void Dispose()
    {
        AF.User = _savedRegistrySlot;
        base.Dispose();
    }

    [Fact]
    public void In_the_game_scene_it_saves_after_600_game_seconds_and_leaving_waits_for_the_write()
    {
        using var host = new HeadlessHost();
        var slot = new MyDbpass_User(0) { user = Records.Numbered(9) };
        AF.User = slot;
        GameObject marker = null!;
        AutoSave auto = null!;
        // Marker and component are created when the scene is built, so both variables stay null
        // until the scene has been loaded.
        SceneManager.AddScene("AF", () =>
        {
            marker = new GameObject("saving marker");
            marker.SetActive(false);
            auto = new GameObject("autosave").AddComponent<AutoSave>(a => a.save = marker);
        });
        SceneManager.AddScene("Start", () => { });
        host.LoadScene("AF");
        host.Tick(0.5f);
        Assert.True(auto.AutoSaveActive);

        Time.timeScale = 0f;
        // 1000 seconds of frames are well past the 600 second wait, but at time scale 0 none of
        // them count as game time.
        host.RunFor(1000f, 0.5f);
        Assert.False(marker.activeSelf);
        Assert.False(auto.Timer!.Saving);

        Time.timeScale = 1f;
        for (int i = 0; i < 10_000; i++) slot.user.Storage.Add(Enumerable.Repeat("654321", 10).ToList());
        // 1300 frames of half a second allow 650 seconds, enough for the wait with some to spare.
        // The run stops once the marker shows, while the large write is still going on.
        Assert.True(host.RunUntil(() => marker.activeSelf, maxFrames: 1300, dt: 0.5f));
        Assert.True(auto.Timer!.Saving);

        // Leaving the scene must hold until the write is done: the slot is free right afterwards
        // and the file already has the 10,000 added rows plus the record's own two.
        host.LoadScene("Start");
        host.Tick();

        Assert.False(slot.saving);
        Assert.Equal(10_002, new MyDbpass_User(0).user.Storage.Count);
    }
}
