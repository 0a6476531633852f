using Emberwright.Tools.SoundForge;

namespace Emberwright.Tools.Tests;

/// <summary>What the synthesiser writes: clean edges, loops that join, files others can read.</summary>
public class SoundRenderTests
{
    [Fact]
    public void WavRoundTripsAndHasTheStandardHeader()
    {
        double[] x = [0, 0.5, -0.5, 1.2, -1.2, 0.25];
        var bytes = Wav.Encode(x, 22050);
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        var (back, rate) = Wav.Decode(bytes);
        Assert.Equal(22050, rate);
        // out-of-range values are clamped, not wrapped round to the other sign
        Assert.Equal([0, 0.5, -0.5, 1, -1, 0.25], back.Select(v => Math.Round(v, 3)));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E', (byte)'d', (byte)'a', (byte)'t', (byte)'a', 200, 0, 0, 0 })]
    public void BrokenWavIsRefused(byte[] bytes) => Assert.Throws<InvalidDataException>(() => Wav.Decode(bytes));

    [Fact]
    public void AnAbruptNoteStillStartsAndEndsWithoutAStep()
    {
        // no attack or release asked for: the minimum fades must still keep the edges at zero
        var fx = Effect.Parse("fx.sfx", "fills X\nlayer\n  wave square\n  freq 200\n  env 0 0 1 0\n  length 0.2\n");
        var c = fx.Render();
        Assert.True(Math.Abs(c.Samples[0]) < 0.01);
        Assert.True(Math.Abs(c.Samples[^1]) < 0.01);
        var steps = c.Samples.Zip(c.Samples.Skip(1), (a, b) => Math.Abs(b - a)).ToArray();
        Assert.True(steps.Take(20).Max() < 0.2, "attack jumps");
        Assert.True(steps.TakeLast(20).Max() < 0.2, "release jumps");
    }

    [Fact]
    public void EffectsAreLevelledToTheirPeak()
    {
        var c = Effect.Parse("fx.sfx", "fills X\npeak 0.5\nlayer\n  wave sine\n  freq 300\n  gain 5\n  length 0.3\n").Render();
        Assert.InRange(Levels.Peak(c.Samples), 0.49, 0.51);
    }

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

    [Fact]
    public void ALoopsLastNoteRingsOnIntoItsStart()
    {
        var c = Tune.Parse("t.tune", LoopTune).Render();
        Assert.True(c.Loop);
        Assert.Equal(44100, c.Samples.Length); // 4 beats at 120 bpm, 22050 a second
        // the note ends with the loop, so its release (and the room) must be heard at the very start
        Assert.True(Levels.Rms(c.Samples.AsSpan(0, 2000)) > 0.05);
        // and the join is as smooth as any other pair of samples
        double seam = Math.Abs(c.Samples[0] - c.Samples[^1]);
        double typical = c.Samples.Zip(c.Samples.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        Assert.True(seam <= typical, $"seam {seam} vs {typical}");
    }

    [Fact]
    public void RenderingIsRepeatable()
    {
        var a = Wav.Encode(Tune.Parse("t.tune", LoopTune.Replace("humanize 0", "humanize 8")).Render().Samples, 22050);
        var b = Wav.Encode(Tune.Parse("t.tune", LoopTune.Replace("humanize 0", "humanize 8")).Render().Samples, 22050);
        Assert.Equal(a, b);
    }

    [Fact]
    public void SwingDelaysTheOffBeats()
    {
        string tune = LoopTune.Replace("r:3 c4:1", "r:0.5 c5:0.5 r:3").Replace("wave saw", "wave sine");
        var straight = Tune.Parse("t.tune", tune).Render().Samples;
        var swung = Tune.Parse("t.tune", tune.Replace("beats 4", "beats 4\nswing 0.4")).Render().Samples;
        static int Onset(double[] x) => Array.FindIndex(x, v => Math.Abs(v) > 0.01);
        Assert.InRange(Onset(straight), 5512, 5700);
        // the off-beat moves a fifth of a beat (0.1 s, 2205 samples) later
        Assert.InRange(Onset(swung) - Onset(straight), 2150, 2260);
    }
}
