/*
 * Checks how colour and size markup becomes plain text plus runs of one colour and size. A tag
 * takes effect when it is well formed and closed in order; otherwise its characters stay in the
 * plain text. The first class covers parsing, and the second covers Escape, which lets a typed
 * name sit inside markup without acting as markup. Run positions index the plain text, not the
 * markup.
 */
using Emberwright.Engine.UI;

namespace Emberwright.Engine.Tests;

public class UiRichTextTests
{
    private const uint White = 0xFFFFFFFF;

    /// <summary>
    /// Copies the runs into a list of their own, so tests can compare them by value after the
    /// parser is gone.
    /// </summary>
    private static (string plain, List<TextRun> runs) Parse(string s, float size = 12)
    {
        var p = new RichTextParser();
        p.Parse(s, White, size);
        return (p.Plain, p.Runs.ToList());
    }

    [Fact]
    public void Nested_colour_and_size_give_runs_in_order()
    {
        var (plain, runs) = Parse("a<size=20>B<color=#ff0000ff>cd</color>e</size>f");
        Assert.Equal("aBcdef", plain);
        // Inner tags inherit what they do not set: "cd" is red but keeps size 20, and closing the
        // colour returns to white at size 20.
        Assert.Equal(new[]
        {
            new TextRun(0, 1, White, 12), new TextRun(1, 1, White, 20), new TextRun(2, 2, 0xFF0000FF, 20),
            new TextRun(4, 1, White, 20), new TextRun(5, 1, White, 12),
        }, runs);
    }

    /// <summary>
    /// Six digits get an alpha of FF, and short forms double each digit, so #0f08 reads as 00 FF 00
    /// 88. Tag and colour names ignore case, and quotes round the value are dropped.
    /// </summary>
    [Theory]
    [InlineData("<color=red>x</color>", 0xFF0000FFu)]
    [InlineData("<color=#00ff00>x</color>", 0x00FF00FFu)]
    [InlineData("<color=#0f08>x</color>", 0x00FF0088u)]
    [InlineData("<COLOR=\"Yellow\">x</Color>", 0xFFFF00FFu)]
    [InlineData("<color=#12345678>x</color>", 0x12345678u)]
    public void Colour_forms(string markup, uint colour)
    {
        var (plain, runs) = Parse(markup);
        Assert.Equal("x", plain);
        // A single run also shows that the removed tags leave no empty runs behind.
        Assert.Equal(colour, Assert.Single(runs).Color);
    }

    [Theory]
    [InlineData("<color=#ff00zz>x</color>")] // bad hex
    [InlineData("<color=bogus>x</color>")] // unknown name
    [InlineData("<color=>x</color>")] // no value
    [InlineData("<size=abc>x</size>")]
    [InlineData("<size=-3>x</size>")]
    [InlineData("<b>x</b>")] // tags the texts do not use
    [InlineData("a < b > c")]
    [InlineData("<color=red>never closed")]
    [InlineData("closed </color> never opened")]
    [InlineData("half <color=red")]
    [InlineData("1/2 and </ and </>")]
    public void Malformed_markup_is_shown_as_it_stands(string markup)
    {
        var (plain, runs) = Parse(markup);
        // Whatever is not a well-formed, matched tag stays in the text, untouched and uncoloured.
        Assert.Equal(markup, plain);
        Assert.All(runs, r => Assert.Equal(White, r.Color));
        // The lengths add up to the whole text, so characters of rejected tags are covered by runs
        // and would be drawn.
        Assert.Equal(plain.Length, runs.Sum(r => r.Length));
    }

    [Fact]
    public void Unclosed_or_stray_tag_stays_visible_but_the_rest_still_works()
    {
        var (plain, runs) = Parse("<color=red>open <color=#0000ffff>blue</color>");
        Assert.Equal("<color=red>open blue", plain);
        // The run is found by its text because the literal tag in front shifts its start, here to
        // 16.
        Assert.Equal(0x0000FFFFu, runs.Single(r => plain.Substring(r.Start, r.Length) == "blue").Color);

        (plain, _) = Parse("x</color>y");
        Assert.Equal("x</color>y", plain);
    }

    [Fact]
    public void Crossed_tags_close_only_in_order()
    {
        // </color> while <size> is innermost does not close; the size closes, the colour never does.
        var (plain, runs) = Parse("<color=red>a<size=20>b</color>c</size>");
        Assert.Equal("<color=red>ab</color>c", plain);
        // The literal closing tag does not end the size, so "b" keeps 20.
        Assert.Equal(20, runs.Single(r => plain.Substring(r.Start, r.Length).Contains('b')).Size);
    }

    [Fact]
    public void Slashes_and_angle_text_survive()
    {
        var (plain, runs) = Parse("HP 10/20 <color=#ff0000ff>a/b</color> 3 < 4");
        Assert.Equal("HP 10/20 a/b 3 < 4", plain);
        Assert.Equal(0xFF0000FFu, runs.Single(r => plain.Substring(r.Start, r.Length) == "a/b").Color);
    }

    [Fact]
    public void Typewriter_prefixes_are_always_well_formed()
    {
        // The speech bubble writes each visible character wrapped in the open tag.
        var (plain, runs) = Parse("<color=#00ff00ff>铁</color><color=#00ff00ff>匠</color>的<color=#ff0000ff>剑</color>");
        Assert.Equal("铁匠的剑", plain);
        // The two green tags touch and agree in colour and size, so they merge into one run of
        // length 2.
        Assert.Equal(new[] { new TextRun(0, 2, 0x00FF00FF, 12), new TextRun(2, 1, White, 12), new TextRun(3, 1, 0xFF0000FF, 12) }, runs);
    }

    [Fact]
    public void Plain_mode_keeps_tags()
    {
        var p = new RichTextParser();
        p.Parse("<color=red>x</color>", White, 10, richText: false);
        Assert.Equal("<color=red>x</color>", p.Plain);
        Assert.Equal("x", RichTextParser.StripTags("<color=red>x</color>"));
        // Null counts as empty text, and the reused parser must drop the runs of the call before.
        p.Parse(null, White, 10);
        Assert.Equal("", p.Plain);
        Assert.Empty(p.Runs);
    }
}

public class UiRichTextEscapeTests
{
    private const uint White = 0xFFFFFFFF;

    /// <summary>
    /// The names include an opening tag, stray closing tags, an unknown tag and doubled brackets;
    /// unescaped, several would change the colour, the size or the closing of the outer yellow tag.
    /// </summary>
    [Theory]
    [InlineData("<color=red>Bo</color>")]
    [InlineData("<size=300>Big")]
    [InlineData("</color></size>")]
    [InlineData("a<b>c")]
    [InlineData("<<color=#ff0000>>")]
    [InlineData("铁匠<size=2>")]
    [InlineData("plain name")]
    [InlineData("")]
    public void An_escaped_name_shows_as_typed_inside_markup_and_takes_the_colour_around_it(string typed)
    {
        var p = new RichTextParser();
        p.Parse("<color=yellow>" + RichTextParser.Escape(typed) + "</color> sold it", White, 12);
        Assert.Equal(typed + " sold it", p.Plain);
        // The name's letters all keep the yellow of the line's own tag: nothing typed opened or closed a tag.
        if (typed.Length > 0)
        {
            // The white " sold it" follows, so the first run must end exactly where the typed name
            // does. An empty name has no yellow run, hence the length check.
            var first = p.Runs[0];
            Assert.Equal(0xFFFF00FFu, first.Color);
            Assert.Equal(12f, first.Size);
            Assert.Equal(typed.Length, first.Length);
        }
        Assert.Equal(typed + " sold it", RichTextParser.StripTags("<color=yellow>" + RichTextParser.Escape(typed) + "</color> sold it"));
    }

    [Fact]
    public void A_text_widget_shows_and_measures_an_escaped_name_as_typed()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas("c");
        var text = Ui.Text(canvas.transform, "t", "");
        text.text = "<color=red>" + RichTextParser.Escape("<size=90>x") + "</color>";
        Assert.Equal("<size=90>x", text.PlainText);
        var plain = Ui.Text(canvas.transform, "u", "");
        plain.supportRichText = false;
        plain.text = "<size=90>x";
        // Equal widths mean the escaped form is measured as the characters it shows, with no extra
        // width for the escaping.
        Assert.Equal(plain.preferredWidth, text.preferredWidth, 3);
    }
}
