using System.Text.Json;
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
        TestImage.Install();
        _sink = (_, m) => { lock (_log) _log.Add(m); };
        Debug.AddSink(_sink);
    }

    protected string[] Log { get { lock (_log) return _log.ToArray(); } }

    protected void ClearLog() { lock (_log) _log.Clear(); }

    protected string PathOf(string name) => Path.Combine(Dir, name);

    public virtual void Dispose()
    {
        Debug.RemoveSink(_sink);
        TestImage.Uninstall();
        Settings.Reload();
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Stands in for the binary save image until the game's own format is wired in.</summary>
public static class TestImage
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static void Install()
    {
        MyDbpass_User.WriteUserImage = Write;
        MyDbpass_User.ReadUserImage = Read;
    }

    public static void Uninstall()
    {
        MyDbpass_User.WriteUserImage = MyDbpass_User.DefaultWrite;
        MyDbpass_User.ReadUserImage = MyDbpass_User.DefaultRead;
    }

    public static byte[] Write(User u) => JsonSerializer.SerializeToUtf8Bytes(u, Options);

    public static User Read(ReadOnlySpan<byte> image)
    {
        try { return JsonSerializer.Deserialize<User>(image, Options) ?? throw new FormatException("no record"); }
        catch (JsonException ex) { throw new FormatException(ex.Message, ex); }
    }

    /// <summary>A comparable text of every field, to check two records are the same.</summary>
    public static string Fingerprint(User u) => JsonSerializer.Serialize(u, Options);
}

/// <summary>Records as a player's game leaves them.</summary>
public static class Records
{
    /// <summary>A small game in progress whose fields all depend on <paramref name="n"/>.</summary>
    public static User Numbered(int n)
    {
        var u = new User { money = n, tutorial = n % 35, storage = 20, playerName = "Player " + n, PetID = n % 8, BossID = n % 2 };
        u.Material[3] = n;
        u.Mission[n % 350] = 1;
        u.Stuff[1] = Enumerable.Repeat(n.ToString(), 19).ToList();
        for (int i = 0; i < n % 7; i++) u.Storage.Add(Enumerable.Repeat((n + i).ToString(), 10).ToList());
        return u;
    }
}
