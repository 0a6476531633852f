/*
 * Each test writes one Event row into temporary tables, runs the whole build and reads the exit
 * code and errors. A script that plays through gives 0; a faulty one gives 1 and a message naming
 * the table.
 */
namespace Emberwright.Tools.Tests;

/// <summary>The builder refuses a story event the runner could not play to its end.</summary>
public sealed class EventScriptCheckTests : IDisposable
{
    private readonly TableFolder _tables = new();

    public void Dispose() => _tables.Dispose();

    /// <summary>
    /// The scripts must come in the order en, cn, tw, jp to land in their columns.
    /// </summary>
    private (int Code, string Errors) Build(string id, string cast, params string[] scripts)
    {
        _tables.Add("Event", new[] { id, "", cast }.Concat(scripts).ToArray());
        return _tables.Build();
    }

    /// <summary>
    /// Fills all four languages alike, so the fault for a missing language cannot hide the one
    /// under test.
    /// </summary>
    private static string[] All(string s) => new[] { s, s, s, s };

    /// <summary>
    /// The rules depend on the id: row 5 needs a cast, while row 63 builds without one as long as
    /// speaker 100 does the talking.
    /// </summary>
    [Theory]
    [InlineData("5", "", "0&Hi.", "needs a cast")]
    [InlineData("5", "2@1", "99&Hi.;0&Ok.", null)]
    [InlineData("5", "2@1", "0&Hi.;^15;0&Bye.", "fade from black")]
    [InlineData("5", "2@1", "^15;0&Dark.;0&Still dark.", "ends with the screen black")]
    [InlineData("5", "2x1", "0&Hi.", "template@position")]
    [InlineData("63", "", "100&Hm.;^10013", null)]
    [InlineData("63", "", "0&Hm.", "only speaker 100")]
    public void Event_scripts_build_only_when_they_play_through(string id, string cast, string script, string? fault)
    {
        var (code, errors) = Build(id, cast, All(script));
        if (fault == null) Assert.True(code == 0, errors);
        else
        {
            Assert.Equal(1, code);
            Assert.Contains("Event.tsv", errors);
            Assert.Contains(fault, errors);
        }
    }

    [Fact]
    public void A_script_written_in_some_languages_only_names_the_missing_ones()
    {
        var (code, errors) = Build("5", "2@1", "0&Hi.", "", "0&Hi.", "0&Hi.");
        Assert.Equal(1, code);
        Assert.Contains("Script_cn", errors);
        Assert.Contains("missing in this language", errors);
    }
}
