/*
 * Runs the settings store through its file: values are set, Reload on the same folder plays the
 * part of a restart, and the getters show what really reached the disk. The constructor and
 * Dispose switch the static store to a temporary folder and away again. Besides round trips, the
 * tests cover delayed counters, defaults, damaged files, parallel writers and deletion.
 */
using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

/// <summary>The settings store is process-wide; these tests run one at a time, each in its own folder.</summary>
[Collection("settings")]
public class SettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ew-settings-").FullName;

    public SettingsTests() => Settings.Reload(_dir);

    public void Dispose()
    {
        // The store is switched away before the folder is deleted, so that it does not go on
        // working with a path that is gone.
        Settings.Reload(null);
        // An IOException only leaves a temporary folder behind and must not fail the test; other
        // exceptions still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string FilePath => Path.Combine(_dir, "settings.json");

    [Fact]
    public void Values_survive_a_restart_with_their_kinds()
    {
        Settings.SetInt("language0", 3);
        Settings.SetFloat("music", 0.25f);
        // Quotes need escaping in JSON and the last two characters are outside ASCII, so both
        // escaping and encoding are tested by the round trip.
        Settings.SetString("RMTime", "2026/12/26 08:00:00 \"quoted\" 漢字");
        Settings.SetInt("gone", 1);
        // The deletion has to reach the file as well, or the reload would bring the key back.
        Settings.DeleteKey("gone");
        Settings.Reload(_dir);                          // a new process reads the file again
        Assert.True(Settings.HasKey("language0"));
        Assert.Equal(3, Settings.GetInt("language0"));
        Assert.Equal(0.25f, Settings.GetFloat("music"));
        Assert.Equal("2026/12/26 08:00:00 \"quoted\" 漢字", Settings.GetString("RMTime"));
        Assert.False(Settings.HasKey("gone"));
        Assert.False(File.Exists(FilePath + ".writing"));  // the temporary file was renamed over
    }

    [Fact]
    public void A_counter_stored_soon_is_read_at_once_and_reaches_the_file_with_the_next_write_or_a_flush()
    {
        Settings.SetIntSoon("AchAdv", 7);
        Assert.Equal(7, Settings.GetInt("AchAdv"));
        Assert.True(Settings.Pending);
        Assert.False(File.Exists(FilePath));            // no file write for the counter alone
        Settings.SetInt("language0", 2);                // any write takes it along
        // The write for "language0" carried the counter with it, so nothing is left waiting.
        Assert.False(Settings.Pending);
        Settings.SetIntSoon("AchAdv", 8);
        Settings.Flush();
        Settings.Reload(_dir);
        Assert.Equal(8, Settings.GetInt("AchAdv"));
        Assert.Equal(2, Settings.GetInt("language0"));
        Settings.SetIntSoon("AchAdv", 9);
        Settings.Reload(_dir);                          // not written: a reload reads the file as it stands
        Assert.Equal(8, Settings.GetInt("AchAdv"));
    }

    [Fact]
    public void Missing_keys_and_wrong_kinds_give_the_default()
    {
        Assert.False(Settings.HasKey("Player"));
        Assert.Equal(7, Settings.GetInt("Player", 7));
        Settings.SetString("name", "abc");
        // The key exists but holds a text, so the caller's default is returned just as for a
        // missing key.
        Assert.Equal(5, Settings.GetInt("name", 5));
        Settings.SetFloat("f", 2.75f);
        Assert.Equal(2, Settings.GetInt("f"));         // a real read as an integer truncates
        Settings.SetInt("i", 4);
        Assert.Equal(4f, Settings.GetFloat("i"));
        // Numbers are not turned into text: the result is the empty default, not "4".
        Assert.Equal("", Settings.GetString("i"));
    }

    /// <summary>
    /// The cases fail at different depths: text that is not JSON, an entry without a value, an
    /// unknown kind, and a root that is an array. In none of them can a single entry be read.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("{\"language0\": [\"i\"]}")]
    [InlineData("{\"language0\": [\"x\", \"1\"]}")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        Settings.Reload(_dir);
        Assert.False(Settings.HasKey("language0"));
        Assert.True(File.Exists(FilePath + ".damaged"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));
        Settings.SetInt("music", 1);                   // and it works on
        Settings.Reload(_dir);
        Assert.Equal(1, Settings.GetInt("music"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first()
    {
        File.WriteAllText(FilePath, "broken one");
        Settings.Reload(_dir);
        // A lookup makes sure the first file has been read, and so moved aside, before the second
        // replaces it, even if loading waits for first use.
        Settings.HasKey("x");
        File.WriteAllText(FilePath, "broken two");
        Settings.Reload(_dir);
        Settings.HasKey("x");
        Assert.Equal("broken one", File.ReadAllText(FilePath + ".damaged"));
        // The plain ".damaged" name is taken by then, so the second file gets a number.
        Assert.Equal("broken two", File.ReadAllText(FilePath + ".damaged2"));
    }

    [Fact]
    public void Writes_from_several_threads_all_land_in_the_file()
    {
        var workers = Enumerable.Range(0, 4).Select(t => Worker.Start(() =>
        {
            // Each thread has its own keys and values, for example k2_7 holds 2007, so a lost or
            // swapped write can be traced to its thread.
            for (int i = 0; i < 50; i++) Settings.SetInt($"k{t}_{i}", t * 1000 + i);
        })).ToList();
        foreach (var w in workers) w.Wait();
        Assert.All(workers, w => Assert.Null(w.Error));
        Settings.Reload(_dir);
        // The default of -1 is never stored, so a missing key cannot pass for a value.
        for (int t = 0; t < 4; t++)
            for (int i = 0; i < 50; i++)
                Assert.Equal(t * 1000 + i, Settings.GetInt($"k{t}_{i}", -1));
    }

    [Fact]
    public void DeleteAll_empties_the_file_too()
    {
        Settings.SetInt("a", 1);
        Settings.SetInt("b", 2);
        Settings.DeleteAll();
        Settings.Reload(_dir);
        Assert.False(Settings.HasKey("a"));
        Assert.False(Settings.HasKey("b"));
    }
}
