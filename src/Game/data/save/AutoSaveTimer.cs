using Emberwright.Engine;

namespace Emberwright;

/// <summary>The automatic save's clock: every 600 seconds of game time it snapshots the open slot's record on the main
/// thread and writes the snapshot on a worker thread, so the file never holds a half-changed record.</summary>
public sealed class AutoSaveTimer
{
    public const float Interval = 600f;

    private readonly Func<MyDbpass_User?> _slot;
    private readonly Action<bool> _marker;
    private float _waited;
    private Worker? _worker;

    /// <param name="slot">The slot to save, read when a wait ends (the game scene's <c>AF.User</c>).</param>
    /// <param name="marker">Shows (true) or hides (false) the saving marker.</param>
    public AutoSaveTimer(Func<MyDbpass_User?> slot, Action<bool> marker)
    {
        _slot = slot;
        _marker = marker;
    }

    public bool AutoSaveActive;

    /// <summary>While this answers true a due save is held (the game scene: a story event runs).</summary>
    public static Func<bool>? Hold;

    /// <summary>A timer sequence is running (waiting or saving).</summary>
    public bool Running { get; private set; }

    /// <summary>A snapshot is being written on the worker thread.</summary>
    public bool Saving => _worker != null;

    /// <summary>The result of the last automatic save; null before the first.</summary>
    public bool? LastResult { get; private set; }

    /// <summary>Reads the "Auto" setting (created as 0, meaning on, when missing) and starts the timer whatever it says.</summary>
    public void Act()
    {
        if (!Settings.HasKey("Auto")) Settings.SetInt("Auto", 0);
        if (Settings.GetInt("Auto") == 0) AutoSaveActive = true;
        StartTimer();
    }

    private void StartTimer()
    {
        _waited = 0f;
        Running = true;
    }

    /// <summary>One frame: <paramref name="gameDelta"/> is scaled game time, 0 while paused.</summary>
    public void Tick(float gameDelta)
    {
        if (!Running) return;
        if (_worker != null)
        {
            if (_worker.IsRunning) return;
            Finish();
            return;
        }

        _waited += gameDelta;
        if (_waited < Interval) return;
        // A due save waits for the end of a story event instead of being dropped.
        if (Hold?.Invoke() == true) return;

        var slot = _slot();
        if (slot != null && slot.saving)
        {
            StartTimer(); // another save runs: wait again from now
            return;
        }
        if (!AutoSaveActive)
        {
            Running = false;
            return;
        }
        if (slot == null)
        {
            StartTimer();
            return;
        }

        _marker(true);
        var image = slot.BeginSave();
        if (image == null)
        {
            LastResult = false;
            _marker(false);
            StartTimer();
            return;
        }
        _written = false;
        try
        {
            // FinishSave releases the slot's saving flag on the worker, whatever happens.
            _worker = StartWrite(slot, image.Value);
        }
        catch (Exception ex) when (ex is OutOfMemoryException or ThreadStartException)
        {
            Debug.LogError("Automatic save could not start its worker: " + ex.Message);
            slot.saving = false;
            LastResult = false;
            _marker(false);
            StartTimer();
        }
    }

    private volatile bool _written;
    private MyDbpass_User? _writing;
    private ReadOnlyMemory<byte> _image;
    private Action? _write;

    // Through fields and one kept action: a lambda over Tick's locals would make every frame's Tick allocate their
    // closure, and one over this save's would make one each save.
    private Worker StartWrite(MyDbpass_User slot, ReadOnlyMemory<byte> image)
    {
        (_writing, _image) = (slot, image);
        var write = _write ??= WriteOut;
        var saver = _saver ??= Worker.Kept("Emberwright save");
        return saver.Run(write) ? saver : Worker.Start(write);
    }

    // One thread writes every automatic save of the process (a new one only while it is still busy with another
    // timer's): starting a thread was all a save made on the main thread.
    private static Worker? _saver;

    private void WriteOut()
    {
        var (slot, image) = (_writing!, _image);
        (_writing, _image) = (null, default);
        _written = slot.FinishSave(image);
    }

    private void Finish()
    {
        LastResult = _worker!.Error == null && _written;
        _worker = null;
        _marker(false);
        StartTimer();
    }

    /// <summary>Leaving the scene: waits for a running write so the slot file is complete before the next scene opens it.</summary>
    public void Stop()
    {
        if (_worker != null)
        {
            _worker.Wait();
            Finish();
        }
        Running = false;
    }
}
