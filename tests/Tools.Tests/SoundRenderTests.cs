/*
 * Tests the synthesiser on small sources written in the tests, so that the expected sample counts
 * and pitches can be worked out by hand. Effect.Parse and Tune.Parse turn text into a source,
 * Render gives a Clip, and the tests measure its samples or pass them through Wav. The command
 * tests at the end call Program.Run with its output captured and check the exit code, the messages
 * and that a failed run leaves no output folder.
 */
using Emberwright.Tools.SoundForge;

namespace Emberwright.Tools.Tests;

/// <summary>What the synthesiser writes: clean edges, loops that join, files others can read.</summary>
public class SoundRenderTests
{
    [Fact]
    public void Wav_round_trips_and_has_the_standard_header()
    {
        // Six samples at two bytes each make the 12 bytes after the 44-byte header. Two of them
        // lie beyond 1 and -1 to test the clamp.
        double[] x = [0, 0.5, -0.5, 1.2, -1.2, 0.25];
        var bytes = Wav.Encode(x, 22050);
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // In the standard header the sample rate stands at byte 24 and the bits per sample at byte
        // 34.
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        var (back, rate) = Wav.Decode(bytes);
        Assert.Equal(22050, rate);
        // out-of-range values are clamped, not wrapped round to the other sign
        Assert.Equal([0, 0.5, -0.5, 1, -1, 0.25], back.Select(v => Math.Round(v, 3)));
    }

    /// <summary>
    /// The first case is too short for any header. The second has the right tags but no format
    /// chunk, and it claims 200 bytes of data where the file ends.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E', (byte)'d', (byte)'a', (byte)'t', (byte)'a', 200, 0, 0, 0 })]
    public void Broken_wav_is_refused(byte[] bytes) => Assert.Throws<InvalidDataException>(() => Wav.Decode(bytes));

    [Fact]
    public void An_abrupt_note_still_starts_and_ends_without_a_step()
    {
        // no attack or release asked for: the minimum fades must still keep the edges at zero
        var fx = Effect.Parse("fx.sfx", "fills X\nlayer\n  wave square\n  freq 200\n  env 0 0 1 0\n  length 0.2\n");
        var c = fx.Render();
        Assert.True(Math.Abs(c.Samples[0]) < 0.01);
        Assert.True(Math.Abs(c.Samples[^1]) < 0.01);
        // A square wave jumps at each half period by design, so only the 20 steps at either end
        // are held to the limit.
        var steps = c.Samples.Zip(c.Samples.Skip(1), (a, b) => Math.Abs(b - a)).ToArray();
        Assert.True(steps.Take(20).Max() < 0.2, "attack jumps");
        Assert.True(steps.TakeLast(20).Max() < 0.2, "release jumps");
    }

    /// <summary>
    /// The gain of 5 drives the sine far over full scale; levelling must still bring the result to
    /// the peak of 0.5 that the source asks for.
    /// </summary>
    [Fact]
    public void Effects_are_levelled_to_their_peak()
    {
        var c = Effect.Parse("fx.sfx", "fills X\npeak 0.5\nlayer\n  wave sine\n  freq 300\n  gain 5\n  length 0.3\n").Render();
        Assert.InRange(Levels.Peak(c.Samples), 0.49, 0.51);
    }

    /// <summary>
    /// The tune lasts 4 beats, 2 seconds at 120 bpm: three beats of rest, then one note on the last
    /// beat. Tests alter it with Replace, which does nothing when the text is not found, so an edit
    /// here must keep the replaced pieces in step. Humanize is 0 to keep the timing exact.
    /// </summary>
    private const string LoopTune = """
        fills AudioControl.BGs[0]
        bpm 120
        beats 4
        humanize 0
        reverb 0.5 0.4
        instrument pad
          layer
            wave saw
            env 0.01 0 1 0.8
        part melody pad notes
        section A
          melody | r:3 c4:1 |
        form A
        """;

    /// <summary>
    /// The loop opens with three beats of rest, so any sound in its first 2000 samples can only be
    /// the tail of the last note, carried round from the end.
    /// </summary>
    [Fact]
    public void A_loops_last_note_rings_on_into_its_start()
    {
        var c = Tune.Parse("t.tune", LoopTune).Render();
        Assert.True(c.Loop);
        Assert.Equal(44100, c.Samples.Length); // 4 beats at 120 bpm, 22050 a second
        // the note ends with the loop, so its release (and the room) must be heard at the very start
        Assert.True(Levels.Rms(c.Samples.AsSpan(0, 2000)) > 0.05);
        // and the join is as smooth as any other pair of samples
        double seam = Math.Abs(c.Samples[0] - c.Samples[^1]);
        // The bound is the largest step anywhere in the clip, so the seam may equal it but not
        // pass it.
        double typical = c.Samples.Zip(c.Samples.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        Assert.True(seam <= typical, $"seam {seam} vs {typical}");
    }

    [Fact]
    public void Rendering_is_repeatable()
    {
        // Humanize is turned on because variation is what could make two renders differ. Each side
        // parses the source afresh, so nothing is shared between them, and the encoded bytes must
        // still match.
        var a = Wav.Encode(Tune.Parse("t.tune", LoopTune.Replace("humanize 0", "humanize 8")).Render().Samples, 22050);
        var b = Wav.Encode(Tune.Parse("t.tune", LoopTune.Replace("humanize 0", "humanize 8")).Render().Samples, 22050);
        Assert.Equal(a, b);
    }

    [Fact]
    public void Swing_delays_the_off_beats()
    {
        // The note starts half a beat in, which is 0.25 s or about 5512 samples. The three beats
        // of rest after it let its tail die away before the loop's end; otherwise the tail would
        // come round to the start and be taken for the onset.
        string tune = LoopTune.Replace("r:3 c4:1", "r:0.5 c5:0.5 r:3").Replace("wave saw", "wave sine");
        var straight = Tune.Parse("t.tune", tune).Render().Samples;
        var swung = Tune.Parse("t.tune", tune.Replace("beats 4", "beats 4\nswing 0.4")).Render().Samples;
        // Gives the first sample louder than 0.01, or -1 for a silent clip, which then fails the
        // range check. The slow start of the note is why the range reaches up to 5700.
        static int Onset(double[] x) => Array.FindIndex(x, v => Math.Abs(v) > 0.01);
        Assert.InRange(Onset(straight), 5512, 5700);
        // the off-beat moves a fifth of a beat (0.1 s, 2205 samples) later
        Assert.InRange(Onset(swung) - Onset(straight), 2150, 2260);
    }
    [Fact]
    public void Variants_give_each_slot_its_own_pitch()
    {
        // Asks for three clips spread over 2 semitones either way, so -2, 0 and 2. The range 2..4
        // gives three slots, one for each clip.
        var fx = Effect.Parse("cry.sfx", "fills Enemy_prefab[2..4].cry\nvariants 3 2\nlayer\n  wave sine\n  freq 440\n  length 0.5\n");
        var clips = fx.RenderClips();
        Assert.Equal(["cry_00", "cry_01", "cry_02"], clips.Select(c => c.Name));
        Assert.Equal(["Enemy_prefab[2].cry", "Enemy_prefab[3].cry", "Enemy_prefab[4].cry"], clips.Select(c => c.Fills.Single()));
        // count upward zero crossings over the held middle of each clip
        static double Hz(Clip c)
        {
            // The window runs from 0.1 s to 0.4 s of a half-second clip, clear of both edges. At
            // 440 Hz it holds 132 crossings; one too many or too few shifts the result by about
            // 0.13 semitones, inside the tolerance of 0.2.
            int a = c.Rate / 10, b = c.Rate * 4 / 10, n = 0;
            for (int i = a + 1; i < b; i++) if (c.Samples[i - 1] < 0 && c.Samples[i] >= 0) n++;
            return n / 0.3;
        }
        // Sorted first, because the test does not ask which slot gets which pitch.
        var semis = clips.Select(c => 12 * Math.Log2(Hz(c) / 440)).Order().ToArray();
        Assert.Equal(-2, semis[0], 0.2);
        Assert.Equal(0, semis[1], 0.2);
        Assert.Equal(2, semis[2], 0.2);
    }

    [Fact]
    public void Variants_must_match_their_slots()
    {
        // The range 2..5 names four slots for three variants, and the mismatch must already be
        // refused by Parse, before anything is rendered.
        var e = Assert.Throws<SoundSourceException>(() =>
            Effect.Parse("cry.sfx", "fills Enemy_prefab[2..5].cry\nvariants 3 2\nlayer\n  length 0.5\n"));
        Assert.Contains("3 variants need 3 slots to fill, 'fills' names 4", e.Message);
    }
}

/// <summary>The command the build runs: what it says and returns when something is wrong.</summary>
public class SoundForgeCommandTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = Program.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("--content")]
    [InlineData("--content a --out b --loud")]
    public void A_wrong_command_line_shows_the_usage(string line)
    {
        // Dropping empty entries turns "" into no arguments at all; a plain Split would pass one
        // empty argument. The other cases are an option without its value and an unknown option.
        // Code 2 means a wrong command line, code 1 a fault in the sources.
        var (code, _, err) = Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(2, code);
        Assert.Contains("usage: SoundForge", err);
    }

    [Fact]
    public void A_broken_source_is_reported_as_a_build_error_and_nothing_is_written()
    {
        var root = Path.Combine(Path.GetTempPath(), "ember-sf-" + Guid.NewGuid().ToString("N"));
        var audio = Path.Combine(root, "audio");
        Directory.CreateDirectory(Path.Combine(audio, "sfx"));
        try
        {
            // The misspelt key is deliberate and stands on the fourth line, which the message must
            // give in brackets after the path.
            File.WriteAllText(Path.Combine(audio, "sfx", "click.sfx"), "fills Title.Button\nlayer\n  wave sine\n  lenght 0.1\n");
            var outDir = Path.Combine(root, "out");
            var (code, _, err) = Run("--content", audio, "--out", outDir);
            Assert.Equal(1, code);
            Assert.Contains($"{Path.Combine(root, "audio", "sfx", "click.sfx")}(4): error SF001: unknown key 'lenght'", err);
            Assert.False(Directory.Exists(outDir));

            // a good source that leaves slots empty fails on the gaps, by name
            File.WriteAllText(Path.Combine(audio, "sfx", "click.sfx"), "fills Title.Button\nlayer\n  wave sine\n  length 0.1\n");
            (code, _, err) = Run("--content", audio, "--out", outDir);
            // The source now parses but fills only one slot, so the run fails later, at the slot
            // check, and still before anything is written.
            Assert.Equal(1, code);
            Assert.Contains("SoundForge: error: no clip fills 'AudioControl.AdvBGs[3]'", err);
            Assert.False(Directory.Exists(outDir));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(root, true);
        }
    }
}
