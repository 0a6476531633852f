/*
 * Checks what the settings store keeps, logs and leaves on disk when its file holds unreadable
 * entries or a write fails, and that racing atomic writes stay whole. The constructor points the
 * static store at a fresh folder before hooking a log sink, and Dispose unhooks it before the
 * folder goes. Tests plant content at the settings path, then compare the getters, the captured
 * messages and the folder listing.
 */
using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

// A bad entry costs that entry alone, and a failed write leaves nothing behind.
[Collection("settings")]
public class SettingsRecoveryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ew-settings-").FullName;
    private readonly List<string> _log = new();
    /// <summary>
    /// Kept in a field because RemoveSink must be given the same delegate that AddSink received.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public SettingsRecoveryTests()
    {
        Settings.Reload(_dir);
        // List is not safe for concurrent Add, so a message logged on another thread has to take
        // the lock.
        _sink = (_, m) => { lock (_log) _log.Add(m); };
        Debug.AddSink(_sink);
    }

    public void Dispose()
    {
        Debug.RemoveSink(_sink);
        Settings.Reload(null);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string FilePath => Path.Combine(_dir, "settings.json");

    [Theory]
    [InlineData("[\"i\"]")]
    [InlineData("[\"x\", \"1\"]")]
    [InlineData("[\"i\", 5]")]
    [InlineData("7")]
    [InlineData("null")]
    public void One_bad_entry_is_left_out_and_every_other_entry_is_kept(string bad)
    {
        // The bad text goes in as raw JSON between good entries, so a reader that stops at the
        // first failure would lose "music" and "RMTime".
        string content = "{\"OldSav0\": [\"i\", \"0\"], \"language0\": " + bad + ", \"music\": [\"f\", \"0.5\"], \"RMTime\": [\"s\", \"x\"]}";
        File.WriteAllText(FilePath, content);
        Settings.Reload(_dir);

        Assert.True(Settings.HasKey("OldSav0"));
        Assert.Equal(0.5f, Settings.GetFloat("music"));
        Assert.Equal("x", Settings.GetString("RMTime"));
        Assert.False(Settings.HasKey("language0"));
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged*"));
        Assert.Contains(_log, l => l.Contains("'language0'"));

        // This write goes out without the bad entry; the reload then shows that the good ones
        // reached the new file too.
        Settings.SetInt("autosave", 1);
        Settings.Reload(_dir);
        Assert.True(Settings.HasKey("OldSav0"));
        Assert.Equal(1, Settings.GetInt("autosave"));
    }

    [Fact]
    public void A_file_where_nothing_reads_is_moved_aside()
    {
        string content = "{\"language0\": [\"i\"], \"music\": 3}";
        File.WriteAllText(FilePath, content);
        Settings.Reload(_dir);

        Assert.False(Settings.HasKey("music"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));
    }

    [Fact]
    public void A_write_that_fails_leaves_no_temporary_file_and_the_values_stay_in_memory()
    {
        // A folder where the settings file should be: the rename fails after the temporary file was written.
        Directory.CreateDirectory(FilePath);
        Settings.SetInt("music", 1);

        Assert.Equal(1, Settings.GetInt("music"));
        Assert.Contains(_log, l => l.StartsWith("Settings could not be written"));
        // The listing includes folders, so the one entry left is the directory that blocked the
        // rename.
        Assert.Equal(new[] { FilePath }, Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void Each_atomic_write_uses_a_name_of_its_own_and_leaves_only_the_target()
    {
        string target = Path.Combine(_dir, "file.bin");
        Assert.NotEqual(FileSafety.TempName(target), FileSafety.TempName(target));
        // Each writer stores its own index three times, for example 5, 5, 5. Bytes from two
        // writers mixed in one file would therefore differ from each other.
        Parallel.For(0, 32, i => FileSafety.WriteAtomically(target, new byte[] { (byte)i, (byte)i, (byte)i }));

        byte[] end = File.ReadAllBytes(target);
        Assert.Equal(3, end.Length);
        Assert.All(end, b => Assert.Equal(end[0], b));
        Assert.Equal(new[] { target }, Directory.GetFiles(_dir));
    }
}
