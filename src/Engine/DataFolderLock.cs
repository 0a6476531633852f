namespace Emberwright.Engine;

/// <summary>One process per data folder: a lock file held open for the run. The system drops the lock when the
/// process ends, a crash included, so a stale file never locks anyone out.</summary>
public static class DataFolderLock
{
    public const string FileName = "running.lock";

    public enum State
    {
        /// <summary>This process holds the folder.</summary>
        Held,
        /// <summary>Another process holds it.</summary>
        Busy,
        /// <summary>No lock file can be made there (a read-only or full folder); nothing else can be written either.</summary>
        Unwritable,
    }

    private static readonly object Gate = new();
    private static FileStream? _stream;
    private static string? _folder;
    private static bool _hooked;

    /// <summary>Takes the lock of <paramref name="folder"/>, giving up any other folder this process held.
    /// <paramref name="reason"/> says why when the state is not <see cref="State.Held"/>.</summary>
    public static State Acquire(string folder, out string reason)
    {
        lock (Gate)
        {
            reason = "";
            string full = Path.GetFullPath(folder);
            if (_stream != null && _folder == full) return State.Held;
            ReleaseLocked();
            string path = Path.Combine(full, FileName);
            try
            {
                Directory.CreateDirectory(full);
                var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                try
                {
                    fs.SetLength(0);
                    fs.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
                    fs.Flush();
                }
                catch (IOException)
                {
                    // A full disk still lets us hold the lock; the pid is only a hint.
                }
                _stream = fs;
                _folder = full;
                if (!_hooked)
                {
                    _hooked = true;
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Release();
                }
                return State.Held;
            }
            catch (IOException ex) when (IsHeldElsewhere(ex))
            {
                reason = ex.Message;
                return State.Busy;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                reason = ex.Message;
                return State.Unwritable;
            }
        }
    }

    /// <summary>Gives the lock up. The file stays: deleting it could pull it from under a process that just took it.</summary>
    public static void Release()
    {
        lock (Gate) ReleaseLocked();
    }

    private static void ReleaseLocked()
    {
        _stream?.Dispose();
        _stream = null;
        _folder = null;
    }

    // EWOULDBLOCK from the lock on Unix; a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException ex) =>
        ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
