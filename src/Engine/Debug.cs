namespace Emberwright.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log. Sinks receive every line; the hosts add the console and the log file.</summary>
public static class Debug
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = new();

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        foreach (var s in sinks)
        {
            try { s(level, message); } catch { /* a broken sink must not break the game */ }
        }
    }

    /// <summary>The file name of the log in the data folder.</summary>
    public const string LogFileName = "log";

    /// <summary>Appends every line, with time and level, to a file (by default "log" in the data folder).
    /// Dispose the result to close the file. If the file cannot be opened the game goes on without it.</summary>
    public static IDisposable AddFileSink(string? path = null)
    {
        path ??= Path.Combine(Application.persistentDataPath, LogFileName);
        try
        {
            var sink = new FileSink(path);
            AddSink(sink.Write);
            return sink;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {path} could not be opened: {ex.Message}");
            return new FileSink(null);
        }
    }

    /// <summary>Writes information to standard output and warnings and errors to standard error.</summary>
    public static Action<LogLevel, string> AddConsoleSink()
    {
        Action<LogLevel, string> sink = (level, msg) =>
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(msg);
            else Console.Error.WriteLine($"{(level == LogLevel.Warning ? "warning" : "error")}: {msg}");
        };
        AddSink(sink);
        return sink;
    }

    private sealed class FileSink : IDisposable
    {
        private readonly object _gate = new();
        private StreamWriter? _writer;

        public FileSink(string? path)
        {
            if (path == null) return;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(fs, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
            _writer.WriteLine($"---- {DateTime.Now:yyyy-MM-dd HH:mm:ss} {EngineInfo.GameTitle} started ----");
        }

        public void Write(LogLevel level, string message)
        {
            lock (_gate)
            {
                if (_writer == null) return;
                string tag = level switch { LogLevel.Warning => "WARN", LogLevel.Error => "ERROR", _ => "INFO" };
                try { _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {tag} {message}"); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        }

        public void Dispose()
        {
            RemoveSink(Write);
            lock (_gate)
            {
                _writer?.Dispose();
                _writer = null;
            }
        }
    }
}
