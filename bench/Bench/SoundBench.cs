/*
 * Times sound rendering at three scales, from a whole tune down to a single layer. Setup loads and
 * picks the sources once, so reading the audio folder stays outside the measurements.
 */
using BenchmarkDotNet.Attributes;
using Emberwright.Tools.SoundForge;

namespace Emberwright.Bench;

/// <summary>How long the sound build takes: the longest loop, every effect, and the per-note voice.</summary>
[MemoryDiagnoser]
public class SoundBench
{
    private Tune _shop = null!;
    private List<SoundSource> _effects = null!;
    private Layer _voice = null!;
    private readonly double[] _buffer = new double[22050];

    [GlobalSetup]
    public void Setup()
    {
        var audio = Path.Combine(Repository.Root, "content", "audio");
        var all = Forge.Load(audio);
        // Setup throws here if no source is named shop or if it is not a Tune.
        _shop = (Tune)all.First(s => s.Name == "shop");
        _effects = all.Where(s => s is Effect).ToList();
        _voice = new Layer { Wave = Wave.Saw, Unison = 3, UnisonCents = 12, Lowpass = Curve.Constant(1200, true) };
    }

    [Benchmark(Description = "shop loop (76.8 s of music)")]
    public int ShopLoop() => _shop.Render().Samples.Length;

    [Benchmark(Description = "every effect source once, one thread")]
    public int AllEffects() => _effects.Sum(e => ((Effect)e).Render().Samples.Length);

    [Benchmark(Description = "one second of a 3-voice filtered saw")]
    public double OneVoiceSecond()
    {
        // The buffer is reused between runs, so clearing it gives each one the same silent start;
        // the clearing is part of the measured time.
        Array.Clear(_buffer);
        _voice.Render(_buffer, 22050, 0, 220, 0.9, 1, 1, wrap: false);
        return _buffer[100];
    }
}
