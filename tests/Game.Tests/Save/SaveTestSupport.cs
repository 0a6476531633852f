using Emberwright.Engine;

namespace Emberwright.Game.Tests.Save;

/// <summary>Tests in here share the process-wide data folder, settings and log sinks, so none runs beside another test.</summary>
[CollectionDefinition("Data folder", DisableParallelization = true)]
public sealed class DataFolderCollection { }

/// <summary>A fresh data folder per test, the log captured, and the save image format in place.</summary>
public abstract class SaveTestBase : IDisposable
{
    protected readonly string Dir;
    private readonly List<string> _log = new();
    private readonly Action<LogLevel, string> _sink;

    protected SaveTestBase()
    {
        Dir = Path.Combine(Path.GetTempPath(), "ember-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Application.persistentDataPath = Dir;
        Settings.Reload(Dir);
        GameStatics.ResetRun();
        _sink = (_, m) => { lock (_log) _log.Add(m); };
        Debug.AddSink(_sink);
    }

    protected string[] Log { get { lock (_log) return _log.ToArray(); } }

    protected void ClearLog() { lock (_log) _log.Clear(); }

    protected string PathOf(string name) => Path.Combine(Dir, name);

    public virtual void Dispose()
    {
        Debug.RemoveSink(_sink);
        GameStatics.ResetRun();
        Settings.Reload();
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
