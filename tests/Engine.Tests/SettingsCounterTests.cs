using System.Text;
using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

/// <summary>A counter raised at every finished job changes its entry in place. The file must still hold what was
/// set last (digits grown and shrunk, kinds changed), and raising a known counter must cost nothing.</summary>
[Collection(CountsBytes.Name)]
public class SettingsCounterTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ew-settings-").FullName;

    public SettingsCounterTests() => Settings.Reload(_dir);

    public void Dispose()
    {
        Settings.Reload(null);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string FileText => File.ReadAllText(Path.Combine(_dir, "settings.json")).Replace("\r\n", "\n");

    // The file as it must read, written out by hand from what was set.
    private static string Expected(SortedDictionary<string, (string Kind, string Value)> model)
    {
        var sb = new StringBuilder("{");
        bool first = true;
        foreach (var (key, (kind, value)) in model)
        {
            sb.Append(first ? "\n" : ",\n");
            first = false;
            sb.Append("  \"").Append(key).Append("\": [\n    \"").Append(kind).Append("\",\n    \"").Append(value).Append("\"\n  ]");
        }
        return sb.Append(first ? "}" : "\n}").ToString();
    }

    public static TheoryData<string, int[]> Runs => new()
    {
        { "digits grow", new[] { 0, 9, 10, 99, 100, 99999, 2147483647 } },
        { "digits shrink", new[] { 2147483647, 1000, 12, 3, 0 } },
        { "signs", new[] { 5, -5, -2147483648, 1, -12 } },
        { "same value twice", new[] { 41, 41, 42, 42 } },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_counter_changed_in_place_writes_exactly_its_last_value(string run, int[] values)
    {
        var model = new SortedDictionary<string, (string, string)>(StringComparer.Ordinal);
        Settings.SetString("name", "Ember");
        model["name"] = ("s", "Ember");
        foreach (int v in values)
        {
            Settings.SetIntSoon("count", v);
            model["count"] = ("i", v.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(v, Settings.GetInt("count"));
            Assert.Equal((float)v, Settings.GetFloat("count"));
            Assert.Equal("", Settings.GetString("count"));
            // The next write of any setting carries it.
            Settings.SetInt("other", v ^ 1);
            model["other"] = ("i", (v ^ 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(Expected(model) == FileText, run);
        }
        // A kept integer entry that becomes a text and back again.
        Settings.SetString("count", "many");
        Assert.Equal("many", Settings.GetString("count"));
        Settings.SetIntSoon("count", 3);
        Settings.Flush();
        model["count"] = ("i", "3");
        Assert.Equal(Expected(model), FileText);
        Settings.Reload(_dir);
        Assert.Equal(3, Settings.GetInt("count"));
        Assert.Equal(values[^1] ^ 1, Settings.GetInt("other"));
    }

    [Fact]
    public void Raising_a_known_counter_allocates_nothing()
    {
        Settings.SetIntSoon("count", 1);
        Settings.SetIntSoon("count", 2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) Settings.SetIntSoon("count", i * 37 - 5000);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Assert.Equal(9999 * 37 - 5000, Settings.GetInt("count"));
        Assert.True(Settings.Pending);
    }
}
