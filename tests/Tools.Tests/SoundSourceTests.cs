/*
 * Pins how Effect.Parse and Tune.Parse read their text sources, from the mistakes they refuse to
 * the pitch, start beat and length of the events they give. Effect cases build on the Layer text
 * and tune cases on TuneHead, to which each appends a section body. Expected line numbers are
 * counted through those constants, so adding or removing a line there shifts them. The smaller
 * readers for pitches, chord symbols and slot ranges are called directly.
 */
using Emberwright.Tools.SoundForge;

namespace Emberwright.Tools.Tests;

/// <summary>How the effect and tune sources are read, and the messages a mistake in them gets.</summary>
public class SoundSourceTests
{
    private const string Layer = "layer\n  wave sine\n  freq 440\n  length 0.1\n";

    private const string TuneHead = """
        fills AudioControl.BGs[0]
        bpm 120
        beats 4
        instrument piano
          layer
            wave triangle
        part melody piano notes
        part chords piano chords octave 4
        part bass piano pattern steps 2 follow chords octave 2
        part hat piano drum steps 4

        """;

    [Theory]
    [InlineData("fills X\n" + Layer + "  colour red\n", 6, "unknown key 'colour'")]
    [InlineData("fills X\nwave sine\n" + Layer, 2, "belongs inside a layer block")]
    [InlineData("fills X\n" + Layer + "  gain loud\n", 6, "'loud' is not a number")]
    [InlineData("fills X\n" + Layer + "  gain 9\n", 6, "outside 0..8")]
    [InlineData("fills X\n" + Layer + "  wave hum\n", 6, "unknown wave 'hum'")]
    [InlineData("fills X\n" + Layer + "  env 0.1 0.2\n", 6, "takes 4 value(s), found 2")]
    [InlineData("fills X\n" + Layer + "  freq 400@0.2 300@0.1\n", 6, "must not go backwards")]
    [InlineData("fills X\nlayer\n  wave sine\n", 4, "layer 1 needs a 'length'")]
    [InlineData(Layer, 1, "needs a 'fills' line")]
    [InlineData("fills X\nrate 32000\n" + Layer, 2, "rate must be 22050 or 44100")]
    public void Effect_mistakes_name_the_line_and_the_fault(string text, int line, string message)
    {
        var e = Assert.Throws<SoundSourceException>(() => Effect.Parse("fx.sfx", text));
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message);
        Assert.StartsWith($"fx.sfx:{line}: ", e.Message);
    }

    /// <summary>
    /// Lengths are compared in beats: the bar 'd5:3' has 3 against the head's 4, and 'x . x' at 4
    /// steps a beat is three quarters of a beat. A hat alone gives its section no length.
    /// </summary>
    [Theory]
    [InlineData("section A\n  melody | c5:4 | d5:3 |\nform A\n", "lasts 3 beats, not 4")]
    [InlineData("section A\n  melody | c5:4 | h5:4 |\nform A\n", "'h5' is not a note")]
    [InlineData("section A\n  chords | C:4 | Hm:4 |\nform A\n", "'Hm' is not a chord symbol")]
    [InlineData("section A\n  chords | C:4 | Cblues:4 |\nform A\n", "'Cblues' is not a chord symbol")]
    [InlineData("section A\n  melody | c5:4 | c5:4 |\n  chords | C:4 |\nform A\n", "part 'chords' lasts 4 beats but section 'A' lasts 8")]
    [InlineData("section A\n  melody | c5:4 |\n  bass | R . |\nform A\n", "follows 'chords', which has no chords in section 'A'")]
    [InlineData("section A\n  chords | C:4 |\n  bass | R Q |\nform A\n", "'Q' is not a step of a pattern part")]
    [InlineData("section A\n  chords | C:4 |\n  hat | x . x |\nform A\n", "3 steps, not a whole number of beats")]
    [InlineData("section A\n  melody | c5:4 |\nform A B\n", "unknown section 'B'")]
    [InlineData("section A\n  drums | x . |\nform A\n", "'drums' is not a part of this tune")]
    [InlineData("section A\n  hat | x . . . |\nform A\n", "has no notes or chords; give its length in bars")]
    [InlineData("section A\n  melody | c5:4 |\n", "needs a 'form' line")]
    public void Tune_mistakes_are_reported_clearly(string body, string message)
    {
        var e = Assert.Throws<SoundSourceException>(() => Tune.Parse("t.tune", TuneHead + body));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Part_options_are_checked()
    {
        // melody is declared above bass, but as a notes part, so the kind of the followed part is
        // checked and not just its name.
        var bad = TuneHead.Replace("follow chords", "follow melody");
        var e = Assert.Throws<SoundSourceException>(() => Tune.Parse("t.tune", bad + "section A\n  melody | c5:4 |\nform A\n"));
        Assert.Contains("must name a chords part declared above", e.Message);
        Assert.Equal(9, e.Line);
    }

    /// <summary>
    /// c4 is 60, so a pitch is 12 × (octave + 1) plus the letter's semitone, then one up or down
    /// for the accidental. The octave goes with the letter: cb4 is 60 - 1 = 59.
    /// </summary>
    [Theory]
    [InlineData("c4", 60)]
    [InlineData("a4", 69)]
    [InlineData("b4", 71)]
    [InlineData("bb3", 58)]
    [InlineData("f#5", 78)]
    [InlineData("cb4", 59)]
    [InlineData("e#2", 41)]
    public void Notes_are_read_as_pitches(string note, int midi)
    {
        Assert.True(Tune.TryParsePitch(note, out int m));
        Assert.Equal(midi, m);
    }

    /// <summary>
    /// The octave is required and the letter is lower case; 'bb' is a flat B without octave. By the
    /// usual sum c9 would be 120, yet that octave is already refused.
    /// </summary>
    [Theory]
    [InlineData("c")]
    [InlineData("C4")]
    [InlineData("bb")]
    [InlineData("x4")]
    [InlineData("c9")]
    public void Non_notes_are_refused(string word) => Assert.False(Tune.TryParsePitch(word, out _));

    /// <summary>
    /// Notes run upward from the root, modulo 12: F#m7b5 is 6 plus 0, 3, 6 and 10, giving 6, 9, 0,
    /// 4. A slash changes Bass alone: Bb/D still lists 10 first.
    /// </summary>
    [Theory]
    [InlineData("C", new[] { 0, 4, 7 }, 0)]
    [InlineData("Am7", new[] { 9, 0, 4, 7 }, 9)]
    [InlineData("F#m7b5", new[] { 6, 9, 0, 4 }, 6)]
    [InlineData("Bb/D", new[] { 10, 2, 5 }, 2)]
    [InlineData("Ebmaj7", new[] { 3, 7, 10, 2 }, 3)]
    public void Chord_symbols_give_their_notes(string symbol, int[] pitchClasses, int bass)
    {
        var c = Chord.Parse(symbol)!;
        Assert.Equal(pitchClasses, c.PitchClasses);
        Assert.Equal(bass, c.Bass);
    }

    [Fact]
    public void Sharps_are_not_comments()
    {
        var t = Tune.Parse("t.tune", TuneHead + "# the tune\nsection A # one bar\n  melody | f#5:2 c#5:2 | # end\nform A\n");
        Assert.Equal([78, 73], t.Events.Select(e => e.Midi));
    }

    [Fact]
    public void Ties_join_notes_across_the_bar_line()
    {
        // The underscore joins 2 beats of e5 to 1 in the next bar: one event at beat 2 lasting 3,
        // so g5 starts at 5.
        var t = Tune.Parse("t.tune", TuneHead + "section A\n  melody | c5:2 e5:2_ | e5:1 g5:3 |\nform A\n");
        Assert.Equal([(72, 0.0, 2.0), (76, 2.0, 3.0), (79, 5.0, 3.0)], t.Events.Select(e => (e.Midi, e.Beat, e.Beats)));
    }

    [Fact]
    public void Patterns_follow_the_chords_and_repeat_to_fill_the_section()
    {
        // Four steps at 2 a beat last 2 beats, so the pattern plays four times in 8 beats and
        // gives 12 events. F is the fifth of the chord's root, not of its bass: over G/B it is D
        // (50) while R is 47.
        var t = Tune.Parse("t.tune", TuneHead + "section A\n  chords | C:2 G/B:2 | Am:4 |\n  bass | R - F O |\nform A\n");
        var bass = t.Events.Where(e => e.Part.Name == "bass").Select(e => (e.Midi, e.Beat, e.Beats)).ToList();
        // C2 held a beat, its fifth G2, C3; then G/B puts B1 under; then A minor
        Assert.Equal([(36, 0.0, 1.0), (43, 1.0, 0.5), (48, 1.5, 0.5), (47, 2.0, 1.0), (50, 3.0, 0.5), (59, 3.5, 0.5),
                      (45, 4.0, 1.0), (52, 5.0, 0.5), (57, 5.5, 0.5), (45, 6.0, 1.0), (52, 7.0, 0.5), (57, 7.5, 0.5)], bass);
    }

    [Fact]
    public void Chords_move_by_the_smallest_steps_not_in_root_position()
    {
        var t = Tune.Parse("t.tune", TuneHead + "section A\n  chords | C:4 | F:4 |\nform A\n");
        // Sorted, so that Zip below pairs the voices from lowest to highest.
        var c = t.Events.Where(e => e.Beat == 0).Select(e => e.Midi).Order().ToArray();
        var f = t.Events.Where(e => e.Beat == 4).Select(e => e.Midi).Order().ToArray();
        Assert.Equal(3, c.Length);
        // C to F keeps the shared C and moves the others by a step or two, never the whole hand
        Assert.Contains(c.Intersect(f), n => n % 12 == 0);
        // C-E-G to C-F-A moves 0 + 1 + 2 = 3 semitones; lifting the whole chord to F would move 3
        // × 5 = 15.
        Assert.True(c.Zip(f).Sum(p => Math.Abs(p.First - p.Second)) <= 4);
    }

    /// <summary>
    /// Both ends of a range count, and the text after the bracket is kept for each slot.
    /// </summary>
    [Theory]
    [InlineData("Enemy_prefab[2..4].cry", new[] { "Enemy_prefab[2].cry", "Enemy_prefab[3].cry", "Enemy_prefab[4].cry" })]
    [InlineData("ItemList.Shock", new[] { "ItemList.Shock" })]
    [InlineData("AudioControl.BGs[1]", new[] { "AudioControl.BGs[1]" })]
    public void Slot_ranges_expand(string fill, string[] slots) => Assert.Equal(slots, Slots.Expand(fill));
}
