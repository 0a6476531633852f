/*
 * Checks line breaking, alignment and baselines of the text layout. Lay parses the markup and lays
 * it out with a fixed measurer, in which a wide character is as wide as its font size, other
 * characters are half that, and a line is 1.2 times the size high. Expected widths and breaks can
 * therefore be counted by hand. Lines turns the resulting runs back into one string per line.
 */
using Emberwright.Engine.UI;

namespace Emberwright.Engine.Tests;

[Collection(CountsBytes.Name)]
public class UiTextLayoutTests
{
    private static (TextLayout layout, string plain) Lay(string markup, float width, TextAnchor anchor = TextAnchor.UpperLeft, bool wrap = true, float height = 100)
    {
        var p = new RichTextParser();
        p.Parse(markup, 0xFFFFFFFF, 10);
        var l = new TextLayout();
        l.Layout(p.Plain, p.Runs, width, height, anchor, wrap, 1f, FixedTextMeasurer.Instance, 10);
        return (l, p.Plain);
    }

    /// <summary>
    /// Runs with the same Top form a line. That holds while a line has one font size, because mixed
    /// sizes get different tops; blank lines have no runs and do not appear, so tests with them use
    /// LineCount.
    /// </summary>
    private static List<string> Lines(TextLayout l, string plain) =>
        l.Runs.GroupBy(r => r.Top).Select(g => string.Concat(g.Select(r => plain.Substring(r.Start, r.Length)))).ToList();

    [Fact]
    public void Wraps_latin_at_spaces()
    {
        // 5 units per letter, 60 wide: 12 letters a line.
        var (l, plain) = Lay("the quick brown fox jumps", 60);
        // "the quick " is 10 letters, and "brown" would make 15, over the limit of 12.
        Assert.Equal(new[] { "the quick ", "brown fox ", "jumps" }, Lines(l, plain));
        Assert.Equal(45, l.ContentWidth, 3); // trailing spaces hang
    }

    [Fact]
    public void Breaks_cjk_between_any_two_characters()
    {
        var (l, plain) = Lay("铁匠铺里有很多剑和盾牌", 50);
        Assert.Equal(new[] { "铁匠铺里有", "很多剑和盾", "牌" }, Lines(l, plain));
        (l, plain) = Lay("ようこそ、鍛冶屋へ！", 40);
        Assert.Equal(3, l.LineCount);
    }

    // Wide characters are 10 units, the rest 5: a width of 50 holds five CJK characters.
    [Theory]
    [InlineData("它们成群混进镇里。被它咬一口就会中毒。", 80, "它们成群混进镇|里。被它咬一口就|会中毒。")] // a full stop carries its character down
    [InlineData("铁匠铺里有，很多剑", 50, "铁匠铺里|有，很多剑")]
    [InlineData("好吧好吧！」你说", 50, "好吧好|吧！」你说")] // two marks in a row stay with their character
    [InlineData("铁匠铺里「剑」", 50, "铁匠铺里|「剑」")] // an opening bracket goes down with what it opens
    [InlineData("我说“走”", 25, "我说|“走”")] // narrow curly quotes follow the same rules
    [InlineData("あいうえっお", 40, "あいう|えっお")] // small kana
    [InlineData("コーヒーとケーキ", 30, "コー|ヒーと|ケーキ")] // prolonged sound mark
    [InlineData("いつも時々", 40, "いつも|時々")] // iteration mark
    [InlineData("ようこそ、鍛冶屋へ！", 40, "ようこ|そ、鍛冶|屋へ！")]
    [InlineData("Get 3 铁矿石。", 50, "Get 3 铁矿|石。")]
    [InlineData("fine words here", 40, "fine |words |here")] // Latin still breaks at spaces
    [InlineData("。。。。。。", 30, "。。。|。。。")] // nowhere to break: the width wins
    public void Cjk_lines_never_open_with_closing_marks_nor_end_with_opening_ones(string text, float width, string expected)
    {
        // Bars in the expected text mark line ends. At width 80, eight wide characters fit, but
        // the ninth of the first row is a full stop that may not open a line, so the character
        // before it moves down too.
        var (l, plain) = Lay(text, width);
        Assert.Equal(expected.Split('|'), Lines(l, plain));
    }

    [Fact]
    public void Breaking_cjk_by_the_rules_allocates_nothing_once_the_lists_have_grown()
    {
        var p = new RichTextParser();
        p.Parse(string.Concat(Enumerable.Repeat("它们成群混进镇里。「被它咬一口」就会中毒！コーヒーとケーキ、いつも時々。", 20)), 0xFFFFFFFF, 10);
        var l = new TextLayout();
        // The first layout lets the lists grow. The parser has already run, so the loop below
        // measures Layout alone.
        l.Layout(p.PlainSpan, p.Runs, 80, 0, TextAnchor.UpperLeft, true, 1f, FixedTextMeasurer.Instance, 10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) l.Layout(p.PlainSpan, p.Runs, 80, 0, TextAnchor.UpperLeft, true, 1f, FixedTextMeasurer.Instance, 10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Makes sure the free passes really did wrap a long text.
        Assert.True(l.LineCount > 80, $"{l.LineCount} lines");
    }

    [Fact]
    public void Long_word_breaks_inside_and_newlines_always_break()
    {
        var (l, plain) = Lay("abcdefghijklmnop", 40);
        Assert.Equal(new[] { "abcdefgh", "ijklmnop" }, Lines(l, plain));
        (l, plain) = Lay("a\n\nb", 100);
        Assert.Equal(3, l.LineCount);
        // The empty middle line counts in full: three lines of 12.
        Assert.Equal(36, l.ContentHeight, 3);
    }

    [Fact]
    public void No_wrap_keeps_one_line()
    {
        var (l, _) = Lay("the quick brown fox", 20, wrap: false);
        Assert.Equal(1, l.LineCount);
        // Nineteen characters of 5 units give 95, well past the box of 20, which no longer limits
        // the line.
        Assert.Equal(95, l.ContentWidth, 3);
    }

    [Fact]
    public void Coloured_word_splits_across_lines_keeping_its_colour()
    {
        var (l, plain) = Lay("ab <color=#ff0000ff>cdef ghij</color> kl", 30);
        // Six letters fit, so the break falls inside the tag; both pieces must carry the red.
        var red = l.Runs.Where(r => r.Color == 0xFF0000FF).Select(r => plain.Substring(r.Start, r.Length)).ToList();
        Assert.Equal(new[] { "cdef ", "ghij" }, red);
    }

    /// <summary>
    /// The block is 20 x 12 in a 100 x 100 box. Centred, it starts at (100 - 20) / 2 = 40 and (100
    /// - 12) / 2 = 44, with Top measured downwards.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 40, 44)]
    [InlineData(TextAnchor.LowerRight, 80, 88)]
    public void Alignment_places_the_block(TextAnchor a, float x, float top)
    {
        var (l, _) = Lay("abcd", 100, a);
        var r = Assert.Single(l.Runs);
        Assert.Equal(x, r.X, 3);
        Assert.Equal(top, r.Top, 3);
    }

    [Fact]
    public void Mixed_sizes_share_a_baseline()
    {
        var (l, _) = Lay("a<size=20>B</size>c", 100);
        var small = l.Runs[0];
        var big = l.Runs[1];
        // Top differs between the sizes; Top plus ascent, the baseline, must not.
        Assert.Equal(small.Top + FixedTextMeasurer.Instance.Ascent(10), big.Top + FixedTextMeasurer.Instance.Ascent(20), 3);
        Assert.Equal(24, l.ContentHeight, 3);
    }

    [Fact]
    public void Empty_text_has_one_empty_line()
    {
        var (l, _) = Lay("", 100);
        Assert.Equal(1, l.LineCount);
        // There is still a line, though nothing to draw on it.
        Assert.Empty(l.Runs);
    }
}
