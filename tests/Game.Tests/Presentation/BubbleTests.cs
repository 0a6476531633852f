/*
 * Checks the typing of speech bubbles at two levels. The first class asks BubbleText for the whole
 * list of steps at once and compares texts, waits and line breaks without a scene or a clock. The
 * speaker tests build objects in a headless scene, call Speak or Speaking, move time on with
 * Advance or Host.Tick and read the bubble back in between. They write static state such as the
 * language setting and the fallback parent, so their collection is kept from running in parallel
 * with others.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>The typewriter's text after each step, and the bubble that shows it.</summary>
public class BubbleTypingTests
{
    /// <summary>
    /// Constants, because an InlineData argument further down joins them into its line and
    /// attributes accept only compile-time values.
    /// </summary>
    private const string Red = "<color=#ff0000ff>", Green = "<color=#00ff00ff>", End = "</color>";

    private static string[] Texts(string line, int language) => BubbleText.Typewriter(line, 1, language).Select(s => s.Text).ToArray();
    private static float[] Waits(string line, int language) => BubbleText.Typewriter(line, 1, language).Select(s => s.Wait).ToArray();

    /// <summary>
    /// Nine steps: H, i, the @, three letters, the space and two letters. Each coloured letter gets
    /// a tag pair of its own, so no step shows an open tag. The @ repeats the text before it. The
    /// last wait stays 0.05 here, although lines that end in a plain character or a pause end on 0.
    /// </summary>
    [Fact]
    public void An_english_line_with_a_pause_and_two_coloured_words_is_whole_markup_at_every_step()
    {
        string line = "Hi@" + Red + "red" + End + " " + Green + "ok" + End;
        string[] expected =
        {
            "H", "Hi", "Hi",
            "Hi" + Red + "r" + End,
            "Hi" + Red + "r" + End + Red + "e" + End,
            "Hi" + Red + "r" + End + Red + "e" + End + Red + "d" + End,
            "Hi" + Red + "r" + End + Red + "e" + End + Red + "d" + End + " ",
            "Hi" + Red + "r" + End + Red + "e" + End + Red + "d" + End + " " + Green + "o" + End,
            "Hi" + Red + "r" + End + Red + "e" + End + Red + "d" + End + " " + Green + "o" + End + Green + "k" + End,
        };
        Assert.Equal(expected, Texts(line, 0));
        // English types at speed / 20; the pause holds for speed and one character more.
        Assert.Equal(new[] { 0.05f, 0.05f, 1.05f, 0.05f, 0.05f, 0.05f, 0.05f, 0.05f, 0.05f }, Waits(line, 0));
        foreach (var t in expected) Assert.Equal(RichTextParser.StripTags(t), RichTextParser.StripTags(t.Replace(End, "")).Replace(Red, "").Replace(Green, ""));
    }

    /// <summary>
    /// Steps 0 to 19 are the twenty characters, and the line break already joins the text of step
    /// 19. Step 20 is 甲, step 21 the pause of 1 + 0.1 seconds, step 22 the last character.
    /// </summary>
    [Fact]
    public void A_chinese_line_breaks_after_every_twentieth_character_and_types_at_a_tenth()
    {
        string line = "一二三四五六七八九十一二三四五六七八九十甲@乙";
        var steps = BubbleText.Typewriter(line, 1, 1);
        Assert.Equal("一二三四五六七八九十一二三四五六七八九十\n", steps[19].Text);
        Assert.Equal("一二三四五六七八九十一二三四五六七八九十\n甲", steps[20].Text);
        Assert.Equal(steps[20].Text, steps[21].Text); // the pause writes nothing
        Assert.False(steps[21].Typed);
        Assert.Equal(1.1f, steps[21].Wait, 4);
        Assert.Equal("一二三四五六七八九十一二三四五六七八九十\n甲乙", steps[^1].Text);
        Assert.All(steps.Take(20), s => Assert.Equal(0.1f, s.Wait, 4));
        Assert.Equal(0, steps[^1].Wait);
    }

    /// <summary>
    /// The last step holds the whole typed line, so one comparison shows where it was broken. In
    /// English the break follows the first space at or after the 20th character, in Chinese the
    /// 20th character itself. A null expectation stands for a line that yields no steps.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcd", 0, "abcdefghijklmnopqrstuvwxyzabcd")]          // a long word is never broken in English
    [InlineData("abcdefghijklmnopqrstuvwxyzabcd", 1, "abcdefghijklmnopqrst\nuvwxyzabcd")]        // but is after 20 in Chinese
    [InlineData("aaaaaaaaaaaaaaaaaaa bb cc", 0, "aaaaaaaaaaaaaaaaaaa \nbb cc")]                  // the 20th is a space: break after it
    [InlineData("aaaaaaaaaaaaaaaaaaaaaa bb", 0, "aaaaaaaaaaaaaaaaaaaaaa \nbb")]                  // first space from the 20th on
    [InlineData("ok@", 0, "ok")]
    [InlineData("", 0, null)]
    public void Lines_break_as_the_language_wants(string line, int language, string? last)
    {
        var steps = BubbleText.Typewriter(line, 1, language);
        if (last == null) { Assert.Empty(steps); return; }
        Assert.Equal(last, steps[^1].Text);
        Assert.Equal(0, steps[^1].Wait); // the end, even on a pause, waits no more
    }

    /// <summary>
    /// Complete must agree with the typewriter's final text, or words would jump to other lines
    /// when a bubble is finished early. It adds a closing space, which is why the check is for a
    /// prefix and not for equality.
    /// </summary>
    [Theory]
    [InlineData("Hi@" + Red + "red" + End + " and more words to go past twenty", 0)]
    [InlineData("一二三四五@六七八九十一二三四五六七八九十甲乙丙", 1)]
    public void Finishing_at_once_breaks_lines_where_typing_would_have(string line, int language)
    {
        var typed = BubbleText.Typewriter(line, 1, language)[^1].Text;
        var done = BubbleText.Complete(line, language);
        Assert.StartsWith(typed, done);
        Assert.EndsWith(" ", done);
        Assert.DoesNotContain("@", done);
    }

    [Fact]
    public void A_typed_name_that_looks_like_a_tag_is_typed_as_letters_and_styles_nothing()
    {
        string name = RichTextParser.Escape("<color=#ff0000ff>Ann");
        var steps = BubbleText.Typewriter("Hi " + name + ", " + Green + "ok" + End, 1, 0);
        // The name is 17 characters that look like a tag plus 3 letters. The space after the comma
        // is the 25th character and the first one from the 20th on, hence the break there.
        Assert.Equal(3 + 20 + 2 + 2, steps.Count); // every character of the name is a step of its own
        var parser = new RichTextParser();
        parser.Parse(steps[^1].Text, 0xffffffff, 10);
        Assert.Equal("Hi <color=#ff0000ff>Ann, \nok", parser.Plain); // and it counts towards the break
        Assert.DoesNotContain("<color=#ff0000ff>A", steps[^1].Text);
    }

    [Fact]
    public void The_intro_bubble_joins_the_parts_without_breaks()
    {
        Assert.Equal("Hello " + Red + "friend" + End + " of mine, welcome to the shop ", BubbleText.Joined("Hello@ " + Red + "friend" + End + " of mine,@ welcome to the shop"));
        // These 21 characters would normally break after the 20th and wait 0.1 each; the two
        // optional arguments switch off the first and replace the second.
        var steps = BubbleText.Typewriter("一二三四五六七八九十一二三四五六七八九十甲", 1, 1, breakLines: false, charDelay: 1 / 30f);
        Assert.DoesNotContain("\n", steps[^1].Text);
        Assert.Equal(1 / 30f, steps[0].Wait, 5);
    }
}

[CollectionDefinition(nameof(SharedStatics), DisableParallelization = true)]
public class SharedStatics { }

/// <summary>Bubbles on a speaker in a headless scene (they read the language of the shop registry).</summary>
[Collection(nameof(SharedStatics))]
public class CharacterSpeakTests : FigureFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, so a language left at 1 by one test is back at 0
    /// before the next one here.
    /// </summary>
    public CharacterSpeakTests()
    {
        Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        AF.LanguageSetting = 0;
    }

    private CharacterSpeak Speaker(Vector3 at)
    {
        var go = new GameObject("speaker");
        go.transform.position = at;
        return go.AddComponent<CharacterSpeak>(s => s.PositionAdjust = new Vector3(-8, 0, 0));
    }

    private static string Shown(CharacterSpeak s) => Bubble.TextOf(s.g!)!.text;

    /// <summary>
    /// At speed 1 the first steps fall at 0, 0.05 and 0.1 seconds, the pause holds for 1.05, and o
    /// and k follow at 1.15 and 1.2. The looks at 0.06, 1.06 and 1.26 therefore see Hi, Hi and the
    /// finished line with its closing space.
    /// </summary>
    [Fact]
    public void A_line_types_from_the_call_on_then_waits_with_its_hopping_end_marker_above_the_speaker()
    {
        var s = Speaker(new Vector3(10, 20, 0));
        s.Speak("Hi@ok", 1, false);
        Assert.Equal("H", Shown(s));
        Assert.False(s.speakover);
        Assert.False(Bubble.End(s.g!)!.activeSelf);
        Advance(0.06f);
        Assert.Equal("Hi", Shown(s));
        Advance(1.0f);
        Assert.Equal("Hi", Shown(s)); // held by the pause
        Advance(0.2f);
        Assert.Equal("Hiok ", Shown(s));
        Assert.True(s.speakover);
        var end = Bubble.End(s.g!)!;
        Assert.True(end.activeSelf);
        Assert.True(end.GetComponent<Self_jumping>()!.enabled);
        // The bubble follows on the next tick: 50 - 8 from PositionAdjust gives 42, and it stands
        // 30 above the speaker.
        s.transform.position = new Vector3(50, 0, 0);
        Host.Tick();
        Assert.Equal(new Vector3(42, 30, 0), s.g!.transform.position);
    }

    [Theory]
    [InlineData(0, "A <color=#ff4e45ff>fire</color> blade?@ I'll take it, and the shield too!")]
    [InlineData(1, "这把<color=#ff4e45ff>火焰剑</color>我要了，@盾牌也一起包起来吧，明天我再来取。")]
    public void The_frame_keeps_its_margin_round_the_measured_text_in_every_drawn_frame(int language, string line)
    {
        AF.LanguageSetting = language;
        var hud = Ui.Canvas("HUD");
        CharacterSpeak.FallbackParent = hud.transform;
        try
        {
            var s = Speaker(Vector3.zero);
            s.Speak(line, 0.5f, false);
            int drawn = 0;
            // Checks while the text still grows, where a frame sized one tick late would show, and
            // goes on for at least three frames.
            while (!s.speakover || drawn < 3)
            {
                Host.Tick(1 / 60f);
                // What the window does before it draws: the layout pass over the frame's texts.
                hud.Layout();
                var text = Bubble.TextOf(s.g!)!;
                var box = ((RectTransform)text.transform).WorldRect;
                var frame = ((RectTransform)s.g!.transform).WorldRect;
                Assert.Equal(text.preferredWidth, box.width, 3);
                // Five units of paper between the text and every edge, in every frame (an outline is one of them);
                // the bottom edge of the paper is above the tail strip.
                Assert.True(box.xMin - frame.xMin >= 4.99f && frame.xMax - box.xMax >= 4.99f,
                    $"frame {frame.xMin:F1}..{frame.xMax:F1} round text {box.xMin:F1}..{box.xMax:F1} after '{text.PlainText}'");
                Assert.True(box.yMin - (frame.yMin + Bubble.Tail) >= 4.99f && frame.yMax - box.yMax >= 4.99f,
                    $"frame {frame.yMin:F1}..{frame.yMax:F1} round text {box.yMin:F1}..{box.yMax:F1}");
                drawn++;
            }
            Assert.Contains("\n", Bubble.TextOf(s.g!)!.text); // a second line was typed too
        }
        finally
        {
            // The fallback parent is static and would otherwise outlive this test's canvas.
            CharacterSpeak.FallbackParent = null;
            AF.LanguageSetting = 0;
        }
    }

    [Fact]
    public void Speaking_again_quickly_types_only_the_second_line_in_a_fresh_bubble()
    {
        var s = Speaker(Vector3.zero);
        s.Speak("First words", 1, false);
        Advance(0.1f);
        var first = s.g!;
        s.Speak("Again", 1, false);
        Host.Tick();
        Assert.True(first == null);
        Assert.Equal("A", Shown(s).Substring(0, 1));
        Assert.DoesNotContain("F", Shown(s));
    }

    /// <summary>
    /// Speed 0.5 types a letter every 0.025 seconds, so b appears at 0.025 and the removal is due
    /// four speeds later, at 2.025. The checks at 1.95 and 2.05 stand on either side.
    /// </summary>
    [Fact]
    public void A_self_removing_bubble_goes_four_speeds_after_its_last_character_and_only_then_reports_done()
    {
        var s = Speaker(Vector3.zero);
        s.Speak("ab", 0.5f, true);
        Advance(0.05f);
        Assert.Equal("ab", Shown(s));
        Advance(1.9f);
        Assert.False(s.speakover);
        Assert.NotNull(s.g);
        Advance(0.1f);
        Assert.True(s.speakover);
        Assert.Null(s.g);
    }

    [Fact]
    public void Finishing_mid_line_shows_it_whole_with_the_typed_breaks_and_no_removal_follows()
    {
        AF.LanguageSetting = 1;
        var s = Speaker(Vector3.zero);
        string line = "一二三四五@六七八九十一二三四五六七八九十甲乙丙";
        s.Speak(line, 1, true);
        Advance(0.25f);
        s.EndSpeak();
        Assert.Equal(BubbleText.Complete(line, 1), Shown(s));
        Assert.StartsWith("一二三四五六七八九十一二三四五六七八九十\n甲乙丙", Shown(s));
        Assert.True(s.speakover);
        Assert.True(Bubble.End(s.g!)!.activeSelf);
        // At speed 1 the removal delay is four seconds, so six seconds after EndSpeak outlast it.
        Advance(6f);
        Assert.NotNull(s.g);
        s.DestroySpeek();
        Host.Tick();
        Assert.Null(s.g);
    }

    [Fact]
    public void Pause_holds_the_typing()
    {
        var s = Speaker(Vector3.zero);
        s.Speak("abcdef", 1, false);
        Time.timeScale = 0;
        Advance(2f);
        Assert.Equal("a", Shown(s));
        Time.timeScale = 2;
        // Advance counts unscaled time: at double speed 0.052 seconds are 0.104 game seconds,
        // enough for b at 0.05 and c at 0.1.
        Advance(0.052f, 0.001f);
        Assert.Equal("abc", Shown(s));
    }

    /// <summary>
    /// Speed 0.3 gives 0.01 seconds a letter, so b is there at 0.015 and c follows the pause at
    /// about 0.33, before the look at 0.365. Unlike CharacterSpeak's, this end marker shows with
    /// its hop disabled.
    /// </summary>
    [Fact]
    public void The_intro_twin_types_at_a_thirtieth_under_its_parent_and_stops_with_its_marker()
    {
        var parent = new GameObject("stage");
        var go = new GameObject("narrator");
        var sp = go.AddComponent<Speak>(x => x.Lines = Bubble.Template("Lines"));
        sp.Speaking("ab@c", 0.3f, false, parent);
        Assert.Same(parent.transform, sp.g!.transform.parent);
        Assert.Equal("a", Bubble.TextOf(sp.g)!.text);
        Advance(0.015f);
        Assert.Equal("ab", Bubble.TextOf(sp.g)!.text);
        Advance(0.35f);
        Assert.Equal("abc ", Bubble.TextOf(sp.g)!.text);
        Assert.True(sp.speakover);
        Assert.True(Bubble.End(sp.g)!.activeSelf);
        Assert.False(Bubble.End(sp.g)!.GetComponent<Self_jumping>()!.enabled);
    }
}
