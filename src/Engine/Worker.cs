namespace Emberwright.Engine;

/// <summary>Runs one function on a worker thread; the main thread polls <see cref="IsRunning"/>. A kept worker
/// (<see cref="Kept"/>) keeps its thread and runs each function handed to it with <see cref="Run"/>, so work done
/// again and again (the automatic save) starts no thread each time.</summary>
public sealed class Worker
{
    private readonly Thread _thread;
    private volatile bool _running;
    // Kept workers only: the work handed over, under the gate.
    private readonly object? _gate;
    private Action? _next;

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

    private Worker(string name)
    {
        _gate = new object();
        // Idle it keeps nobody from quitting; while it works it is a foreground thread, as a new worker's is.
        _thread = new Thread(Serve) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public static Worker Start(Action work)
    {
        var w = new Worker(work) { _running = true };
        w._thread.Start();
        return w;
    }

    /// <summary>A worker whose thread waits for the next function once one is done.</summary>
    public static Worker Kept(string name) => new(name);

    /// <summary>Hands a kept worker its next function; false, with nothing handed, while it still runs one.</summary>
    public bool Run(Action work)
    {
        if (_gate == null) throw new InvalidOperationException("only a kept worker takes more work");
        lock (_gate)
        {
            if (_running) return false;
            Error = null;
            _thread.IsBackground = false;
            _running = true;
            _next = work;
            Monitor.Pulse(_gate);
        }
        return true;
    }

    private void Serve()
    {
        while (true)
        {
            Action work;
            lock (_gate!)
            {
                while (_next == null) Monitor.Wait(_gate);
                work = _next;
                _next = null;
            }
            try { work(); }
            catch (Exception ex) { Error = ex; Debug.LogError($"Worker failed: {ex}"); }
            finally
            {
                lock (_gate)
                {
                    _thread.IsBackground = true;
                    _running = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    public bool IsRunning => _running;

    /// <summary>Blocks until the work is done (leaving a scene waits for a running save).</summary>
    public void Wait()
    {
        if (_gate == null)
        {
            _thread.Join();
            return;
        }
        lock (_gate)
            while (_running) Monitor.Wait(_gate);
    }
}
