/*
 * Checks the script parser and its fault finder on plain strings, with no scene. Lines splits a
 * script into speech and action lines and throws on malformed text; Fault takes the parsed lines
 * with the cast size and event ID and returns a description, or null if it finds nothing. Cast
 * reads the separate cast string.
 */
namespace Emberwright.Game.Tests.Story;

/// <summary>Scripts the runner could not finish are refused before they ship.</summary>
public class EventScriptTests
{
    /// <summary>
    /// The last argument is a fragment the fault text must contain. With a cast of 2 the speakers
    /// are 0 and 1, so "2&amp;Who?" is refused.
    /// </summary>
    [Theory]
    [InlineData("0&Hi.;^15;^16", 1, 5, null)]
    [InlineData("99&Hello.", 0, 5, "empty cast")]
    [InlineData("0&Hi.;^15;1&Bye.", 2, 5, "fade from black")]
    [InlineData("^15;0&Dark.", 1, 5, "black")]
    [InlineData("^15;0&Dark.;^16", 1, 5, null)]
    [InlineData("2&Who?", 2, 5, "speaker 2")]
    [InlineData("^301", 2, 5, "cast member 3")]
    [InlineData("^9917;^10099", 0, 5, null)]
    [InlineData("100&Alone.;^10013", 0, 63, null)]
    [InlineData("0&Not here.", 1, 63, "only speaker 100")]
    [InlineData("^9902", 0, 63, "player character")]
    public void Scripts_that_would_hang_or_stay_black_are_named(string script, int cast, int eventId, string? fault)
    {
        string? got = EventScript.Fault(EventScript.Lines(script), cast, eventId);
        if (fault == null) Assert.Null(got);
        else Assert.Contains(fault, got);
    }

    [Theory]
    [InlineData("0&a;;0&b")]
    [InlineData(";0&a")]
    [InlineData("^x")]
    [InlineData("^10100")]
    [InlineData(" 0&a")]
    [InlineData("hello")]
    public void Malformed_lines_do_not_parse(string script) =>
        Assert.Throws<FormatException>(() => EventScript.Lines(script));

    [Fact]
    public void Lines_keep_only_the_second_field_and_codes_lose_their_carets()
    {
        var lines = EventScript.Lines("1&Hi there&ignored;^^9902");
        Assert.Equal(new EventScript.Line(false, 0, 1, "Hi there"), lines[0]);
        // Both carets go, and 9902 splits into target 99, the whole cast, and action 2.
        Assert.True(lines[1] is { IsAction: true, Code: 9902, Action: 2, TargetsCast: true });
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Cast_templates_0_and_1_become_the_twin_the_player_did_not_choose(int bossId, int twin)
    {
        // For boss 0, templates 0 and 1 both turn into 1, giving 1, 2, 1; template 2 and the
        // positions stay as written.
        var cast = EventScript.Cast("0@1&2@2&1@3", bossId);
        Assert.Equal(new[] { twin, 2, twin }, cast.Select(m => m.Template));
        Assert.Equal(new[] { 1, 2, 3 }, cast.Select(m => m.Position));
    }
}
