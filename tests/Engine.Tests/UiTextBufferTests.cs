/*
 * Checks that a Text widget filled from a span, a number or a StringBuilder behaves as one given a
 * string. One test lays out the same content by each route and compares runs, sizes and text read
 * back. Another counts bytes allocated per update after a warm-up and watches Stamp, which must
 * change when the characters do and stay put when they do not. The last checks that a copied
 * widget and its original do not share characters.
 */
using System.Text;
using Emberwright.Engine.UI;

namespace Emberwright.Engine.Tests;

/// <summary>A text set from characters (a reused buffer) instead of a string: it must show, wrap and measure
/// exactly as the same string would, cost nothing once its buffers have grown, and still give `text`.</summary>
[Collection(CountsBytes.Name)]
public sealed class UiTextBufferTests : IDisposable
{
    private readonly HeadlessHost _host = new(null, 960, 640);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The rows mix nested, crossed, unclosed and unknown tags, markup switched off, line breaks,
    /// East Asian punctuation and an empty text. Most boxes are narrow enough to force wrapping,
    /// where the two routes could differ.
    /// </summary>
    public static TheoryData<string, int, bool> Texts => new()
    {
        // text, box width, rich text
        { "Tomas takes 12 damage.", 60, true },
        { "<color=#00ff00ff>Tomas</color> uses <color=#ffa500ff>Flame Slash</color>", 80, true },
        { "<size=20>big</size> and <color=red>nested <size=5>small</size></color> words", 50, true },
        { "<color=red>never closed and </size> crossed", 70, true },
        { "a <b>tag</b> it does not know, <color=#12>a bad colour</color>", 60, true },
        { "tags shown as they are: <color=red>red</color>", 60, false },
        { "\uE03Ccolor=red> typed by a player", 60, true },
        { "two\nparagraphs\n", 60, true },
        { "<color=#ff0000ff>托马斯</color>受到了１２点伤害。他说：「还没完呢！」", 45, true },
        { "トーマスは１２のダメージを受けた。「まだまだ、これからだっ」と叫んだ。", 40, true },
        { "ちょっと待って……ー、々。（はい）", 27, true },
        { "", 60, true },
    };

    /// <summary>
    /// Each widget starts empty with the same font size and box, so the way its text is set is the
    /// one difference between those compared.
    /// </summary>
    private static Text Widget(Canvas c, int width, bool rich)
    {
        var t = Ui.Text(c.transform, "t", "", 9);
        t.rectTransform.At(0, 0, width, 40);
        t.supportRichText = rich;
        return t;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Characters_lay_out_wrap_and_read_back_as_the_same_string_does(string s, int width, bool rich)
    {
        var c = Ui.Canvas("c");
        var byString = Widget(c, width, rich);
        var byChars = Widget(c, width, rich);
        byString.text = s;
        // The buffer is 8 longer than the text, so a widget that ignored the span's length would
        // show extra characters.
        var buffer = new char[s.Length + 8];
        s.CopyTo(buffer);
        byChars.SetText(buffer.AsSpan(0, s.Length));
        Array.Fill(buffer, 'z'); // the widget keeps its own copy
        _host.Tick();

        var a = byString.Layout();
        var b = byChars.Layout();
        Assert.Equal(a.Runs, b.Runs);
        Assert.Equal(a.LineCount, b.LineCount);
        Assert.Equal(a.ContentWidth, b.ContentWidth);
        Assert.Equal(a.ContentHeight, b.ContentHeight);
        Assert.Equal(byString.preferredWidth, byChars.preferredWidth);
        Assert.Equal(byString.PlainChars.ToString(), byChars.PlainChars.ToString());
        Assert.Equal(byString.PlainText, byChars.PlainText);
        // The text property returns the markup as given, while PlainChars and PlainText above hold
        // it without tags.
        Assert.Equal(s, byChars.text);
        Assert.True(byChars.Chars.SequenceEqual(s));
        // Guards the table itself: were the long rows to fit on one line, the comparison would say
        // nothing about wrapping.
        if (width < 60 && s.Length > 30) Assert.True(b.LineCount > 1, "the table's narrow boxes should wrap");

        // The same text through a builder.
        var built = Widget(c, width, rich);
        built.SetText(new StringBuilder(s));
        Assert.Equal(a.Runs, built.Layout().Runs);
        Assert.Equal(s, built.text);
    }

    [Fact]
    public void Setting_the_same_or_new_characters_allocates_nothing_once_the_buffers_have_grown()
    {
        var c = Ui.Canvas("c");
        var log = Ui.Text(c.transform, "log", "", 9, Color.white, TextAnchor.MiddleCenter);
        log.rectTransform.At(0, 0, 120, 14);
        log.gameObject.AddComponent<Outline>();
        var number = Ui.Text(c.transform, "number", "", 14);
        // The fitter makes each new number trigger a resize too, so that work falls inside the
        // byte count.
        var fit = number.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var line = new char[64];

        // Fills the shared array and returns the length used. The fixed parts take 37 and 18
        // characters and the number at most 5, so 60 of the 64 places are used; longer wording
        // needs a larger array. TryFormat writes the digits without making a string.
        int Write(int n)
        {
            int k = 0;
            foreach (char ch in "<color=#ff0000ff>Slime</color> takes ") line[k++] = ch;
            n.TryFormat(line.AsSpan(k), out int w);
            k += w;
            foreach (char ch in " damage. 史莱姆受到了伤害。") line[k++] = ch;
            return k;
        }

        // Warm-up: buffers and lists may grow here. Multiplying by 7919 jumps about below 100000,
        // so numbers of different lengths come up early.
        for (int n = 0; n < 200; n++)
        {
            log.SetText(line.AsSpan(0, Write(n * 7919 % 100000)));
            number.SetNumber(n * 7919 % 100000);
            _host.Tick();
        }

        // The counter covers the current thread, so the widget's work has to run on it to be seen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 200; n < 1200; n++)
        {
            int amount = n * 7919 % 100000;
            log.SetText(line.AsSpan(0, Write(amount)));
            number.SetNumber(amount);
            _host.Tick();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The same characters again change nothing: no new layout is due, nothing is made.
        long stamp = log.Stamp;
        // This is the loop's final value, 94881, so writing it again repeats what the widget
        // already holds.
        const int last = 1199 * 7919 % 100000;
        int len = Write(last);
        before = GC.GetAllocatedBytesForCurrentThread();
        log.SetText(line.AsSpan(0, len));
        _host.Tick();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(stamp, log.Stamp);

        // What it shows reads back, made once per change.
        Assert.Equal($"<color=#ff0000ff>Slime</color> takes {last} damage. 史莱姆受到了伤害。", log.text);
        // The string is built once and kept until the characters change; a second read returns the
        // same object.
        Assert.Same(log.text, log.text);
        Assert.Equal(last.ToString(), number.text);
        // Five digits at half the font size of 14 are 7 units each, 35 in all.
        Assert.Equal(5 * 7, number.preferredWidth, 3);
        log.text = log.text; // the same characters as a string: unchanged
        Assert.Equal(stamp, log.Stamp);
        number.SetNumber(-12, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("-12", number.text);
        log.SetText("other");
        Assert.NotEqual(stamp, log.Stamp);
        Assert.Equal("other", log.text);
    }

    [Fact]
    public void A_copy_keeps_its_own_characters_when_the_original_writes_new_ones()
    {
        var c = Ui.Canvas("c");
        var t = Ui.Text(c.transform, "damage", "", 14);
        t.SetText("123");
        var copy = EngineObject.Instantiate(t.gameObject, c.transform).GetComponent<Text>()!;
        // The original is rewritten after copying, so a shared buffer would show up as "456" in
        // the copy; the next write tests the opposite direction.
        t.SetText("456");
        Assert.Equal("123", copy.text);
        Assert.Equal("123", copy.PlainText);
        copy.SetText("78");
        Assert.Equal("456", t.text);
        Assert.Equal("78", copy.text);
        _host.Tick();
        Assert.Equal(3 * 7, t.preferredWidth, 3);
        Assert.Equal(2 * 7, copy.preferredWidth, 3);
    }
}
