namespace Emberwright.Engine;

/// <summary>Runs one function on a worker thread; the main thread polls <see cref="IsRunning"/>.</summary>
public sealed class Worker
{
    private readonly Thread _thread;
    private volatile bool _running;

    public Exception? Error { get; private set; }

    private Worker(Action work)
    {
        _thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception ex) { Error = ex; Debug.LogError($"Worker failed: {ex}"); }
            finally { _running = false; }
        }) { IsBackground = false, Name = "Emberwright worker" };
    }

    public static Worker Start(Action work)
    {
        var w = new Worker(work) { _running = true };
        w._thread.Start();
        return w;
    }

    public bool IsRunning => _running;

    /// <summary>Blocks until the work is done (leaving a scene waits for a running save).</summary>
    public void Wait() => _thread.Join();
}
