/*
 * Checks the text of the settings file after values change kind, shrink, disappear or are set
 * again unchanged. Each test works in its own temporary folder, sets values through the static
 * store, compares the raw file, and reloads where the stored result must be read back.
 */
using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

/// <summary>The store keeps its entries, its buffer and its key order between writes (counters change often):
/// each write must still hold exactly what a fresh store would write.</summary>
[Collection("settings")]
public class SettingsRewriteTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ew-settings-").FullName;

    public SettingsRewriteTests() => Settings.Reload(_dir);

    public void Dispose()
    {
        Settings.Reload(null);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string FileText => File.ReadAllText(Path.Combine(_dir, "settings.json"));

    [Fact]
    public void A_key_that_changes_kind_and_value_is_written_as_it_is_now()
    {
        Settings.SetInt("count", 7);
        Settings.SetString("count", "seven");
        // A text entry does not read as an integer, so the getter falls back to 0.
        Assert.Equal(0, Settings.GetInt("count"));
        Assert.Equal("seven", Settings.GetString("count"));
        Settings.SetFloat("count", 1.5f);
        Assert.Equal(1, Settings.GetInt("count"));
        Settings.SetInt("count", -2147483648);
        Assert.Equal("", Settings.GetString("count"));
        // -2147483648 is a power of two, so a float holds it exactly and the comparison needs no
        // tolerance.
        Assert.Equal(-2147483648f, Settings.GetFloat("count"));
        Assert.Contains("\"count\": [\n    \"i\",\n    \"-2147483648\"\n  ]", FileText.Replace("\r\n", "\n"));
        Settings.Reload(_dir);
        Assert.Equal(int.MinValue, Settings.GetInt("count"));
    }

    [Fact]
    public void A_shorter_write_after_a_longer_one_leaves_nothing_of_it_and_keys_stay_in_order()
    {
        // Forty values of 100 characters make the file thousands of characters long. The final
        // text is under 100, so any tail left from the longer write would break the exact
        // comparison.
        for (int i = 0; i < 40; i++) Settings.SetString("long" + i, new string('x', 100));
        for (int i = 0; i < 40; i++) Settings.DeleteKey("long" + i);
        Settings.SetInt("b", 2);
        // "a" is set after "b" but must come first in the file, so the order follows the keys and
        // not the calls.
        Settings.SetInt("a", 1);
        Settings.SetInt("b", 3);
        Assert.Equal("{\n  \"a\": [\n    \"i\",\n    \"1\"\n  ],\n  \"b\": [\n    \"i\",\n    \"3\"\n  ]\n}", FileText.Replace("\r\n", "\n"));
        Settings.Reload(_dir);
        Assert.Equal(3, Settings.GetInt("b"));
        Assert.False(Settings.HasKey("long0"));
    }

    [Theory]
    [InlineData("007", 7, true)]    // the file's own text differs: written again, as "7"
    [InlineData("7", 7, false)]     // the same value: the file is not touched
    [InlineData("7", 8, true)]
    [InlineData("seven", 0, true)]
    public void Setting_an_integer_read_from_the_file_writes_only_a_change(string inFile, int value, bool written)
    {
        string path = Path.Combine(_dir, "settings.json");
        // One compact line, unlike the indented layout the store writes. Any rewrite therefore
        // changes the text, even with an equal value, which is how the test tells whether a write
        // happened.
        string original = $"{{\"n\": [\"i\", \"{inFile}\"]}}";
        File.WriteAllText(path, original);
        Settings.Reload(_dir);
        Settings.SetInt("n", value);
        Assert.Equal(written, File.ReadAllText(path) != original);
        if (written) Assert.Contains($"\"i\",\n    \"{value}\"", FileText.Replace("\r\n", "\n"));
        Assert.Equal(value, Settings.GetInt("n"));
    }
}
