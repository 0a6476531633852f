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
}
