/*
 * Exercises Worker in its two forms: one started for a single action, and a kept one that is
 * handed another action through Run once the last has ended. Gates hold an action open so that the
 * busy state can be asserted without relying on timing, and Wait comes before reading what an
 * action wrote. Failures are watched both on the worker's Error and through a sink on Debug. Debug
 * is shared state, so a test that adds a sink removes it in a finally block.
 */
using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

public class WorkerTests
{
    [Fact]
    public void Runs_on_another_thread_and_reports_when_done()
    {
        using var gate = new ManualResetEventSlim(false);
        int mainThread = Environment.CurrentManagedThreadId, ranOn = -1;
        var w = Worker.Start(() => { ranOn = Environment.CurrentManagedThreadId; gate.Wait(); });
        // The action cannot end before the gate is set, so this holds however the threads are
        // scheduled.
        Assert.True(w.IsRunning);
        gate.Set();
        w.Wait();
        Assert.False(w.IsRunning);
        Assert.NotEqual(mainThread, ranOn);
        Assert.Null(w.Error);
    }

    [Fact]
    public void A_failure_is_kept_and_logged_not_thrown()
    {
        var errors = new List<string>();
        // The sink may be called on the worker's thread while the test's own thread reads the
        // list, hence the lock on both sides.
        Action<LogLevel, string> sink = (l, m) => { if (l == LogLevel.Error) lock (errors) errors.Add(m); };
        Debug.AddSink(sink);
        try
        {
            var w = Worker.Start(() => throw new IOException("disk full"));
            w.Wait();
            Assert.False(w.IsRunning);
            Assert.IsType<IOException>(w.Error);
            lock (errors) Assert.Contains(errors, e => e.Contains("disk full"));
        }
        finally { Debug.RemoveSink(sink); }
    }
    [Fact]
    public void A_kept_worker_runs_each_work_on_its_one_thread_and_keeps_only_that_works_failure()
    {
        var w = Worker.Kept("test worker");
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        using var gate = new ManualResetEventSlim(false);
        Action[] works =
        {
            () => { ranOn.Add(Environment.CurrentManagedThreadId); gate.Wait(); },
            () => throw new IOException("disk full"),
            () => ranOn.Add(Environment.CurrentManagedThreadId),
        };
        var errors = new List<string>();
        Action<LogLevel, string> sink = (l, m) => { if (l == LogLevel.Error) lock (errors) errors.Add(m); };
        Debug.AddSink(sink);
        try
        {
            Assert.True(w.Run(works[0]));
            Assert.True(w.IsRunning);
            // Busy: the next work is refused, not queued.
            Assert.False(w.Run(works[2]));
            gate.Set();
            w.Wait();
            Assert.Null(w.Error);
            Assert.True(w.Run(works[1]));
            w.Wait();
            Assert.IsType<IOException>(w.Error);
            lock (errors) Assert.Contains(errors, e => e.Contains("disk full"));
            Assert.True(w.Run(works[2]));
            w.Wait();
            Assert.False(w.IsRunning);
            Assert.Null(w.Error);
        }
        finally { Debug.RemoveSink(sink); }
        // Two entries, from works[0] and the accepted works[2]; had the refused Run been queued
        // after all, there would be three.
        Assert.Equal(2, ranOn.Count);
        Assert.Equal(ranOn[0], ranOn[1]);
        Assert.NotEqual(mainThread, ranOn[0]);
        Assert.Throws<InvalidOperationException>(() => Worker.Start(() => { }).Run(() => { }));
    }

    [Fact]
    public void A_kept_worker_keeps_the_process_alive_only_while_it_works()
    {
        var w = Worker.Kept("test worker");
        Thread? thread = null;
        bool? whileWorking = null;
        for (int i = 0; i < 2; i++)
        {
            // The flag is read from inside the work, because a foreground thread keeps a .NET
            // process alive and a background one does not. The second round shows that it is
            // switched again for later work.
            Assert.True(w.Run(() => { thread = Thread.CurrentThread; whileWorking = thread.IsBackground; }));
            w.Wait();
            // A save in progress holds the quit, as a new worker's foreground thread did; an idle one does not.
            Assert.False(whileWorking);
            Assert.True(thread!.IsBackground);
        }
    }
}
