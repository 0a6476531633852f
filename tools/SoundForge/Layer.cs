/*
 * Synthesises one layer of a sound and mixes it into a shared sample buffer. TryRead fills the
 * settings from source lines, and Render then starts one jittered copy per repeat and hands each
 * to RenderOne. There, each sample passes through pitch modulation, oscillator or noise, tremolo,
 * drive, filters and envelope, in that order. Rendering leaves the settings alone and keeps
 * oscillator and filter state local to a copy, so one layer can serve many notes. The random
 * choices come from the seed passed in.
 */
namespace Emberwright.Tools.SoundForge;

/// <summary>
/// One voice of a sound: an oscillator or noise through an envelope and filters.
/// Effects stack a few of these; a music instrument plays its layers for every note.
/// </summary>
public sealed class Layer
{
    // Shortest fades on any edge: anything quicker clicks.
    public const double MinAttack = 0.002;
    public const double MinRelease = 0.006;

    public Wave Wave = Wave.Sine;
    public double Duty = 0.5;
    public Curve? Freq;
    public double Ratio = 1;
    public Curve? Bend;
    public double VibratoRate, VibratoDepth, VibratoDelay;
    public double FmRatio, FmIndex, FmDecay;
    public double AmRate, AmDepth;
    public double Attack = 0.005, Decay, Sustain = 1, Release = 0.05;
    public double Start;
    public double Length;
    public double Gain = 1;
    public Curve? Lowpass, Highpass, Bandpass;
    public double Q = 0.707;
    public double Drive;
    public int Repeat = 1;
    public double RepeatInterval, RepeatPitch, RepeatGain = 1;
    public double JitterPitch, JitterTime, JitterGain;
    public int Unison = 1;
    public double UnisonCents;
    public double Density = 60;

    /// <summary>Reads one key of a layer block; false when the key is not a layer key.</summary>
    public bool TryRead(SourceLine l)
    {
        // Ranges are enforced here as the line is read; the rendering code relies on them and
        // doesn't check again. Repeating a key replaces the earlier value.
        switch (l.Key)
        {
            case "wave":
                l.Arity(1, 1);
                Wave = l.Words[1] switch
                {
                    "sine" => Wave.Sine, "triangle" => Wave.Triangle, "square" => Wave.Square,
                    "saw" => Wave.Saw, "pulse" => Wave.Pulse, "noise" => Wave.Noise,
                    "pink" => Wave.Pink, "brown" => Wave.Brown, "crackle" => Wave.Crackle,
                    var w => throw l.Error($"unknown wave '{w}' (sine, triangle, square, saw, pulse, noise, pink, brown, crackle)"),
                };
                return true;
            case "duty": l.Arity(1, 1); Duty = l.Num(1, 0.01, 0.99); return true;
            case "freq": Freq = l.ParseCurve(1, 10, 20000, true); return true;
            case "ratio": l.Arity(1, 1); Ratio = l.Num(1, 0.01, 32); return true;
            case "bend": Bend = l.ParseCurve(1, -96, 96, false); return true;
            case "vibrato":
                l.Arity(2, 3);
                VibratoRate = l.Num(1, 0, 40); VibratoDepth = l.Num(2, 0, 12); VibratoDelay = l.OptionalNumber(3, 0, 0, 10);
                return true;
            case "fm":
                l.Arity(2, 3);
                FmRatio = l.Num(1, 0.01, 32); FmIndex = l.Num(2, 0, 40); FmDecay = l.OptionalNumber(3, 0, 0, 30);
                return true;
            case "am": l.Arity(2, 2); AmRate = l.Num(1, 0, 200); AmDepth = l.Num(2, 0, 1); return true;
            case "env":
                l.Arity(4, 4);
                Attack = l.Num(1, 0, 30); Decay = l.Num(2, 0, 30); Sustain = l.Num(3, 0, 1); Release = l.Num(4, 0, 30);
                return true;
            case "start": l.Arity(1, 1); Start = l.Num(1, 0, 60); return true;
            case "length": l.Arity(1, 1); Length = l.Num(1, 0.001, 120); return true;
            case "gain": l.Arity(1, 1); Gain = l.Num(1, 0, 8); return true;
            case "lowpass": Lowpass = l.ParseCurve(1, 20, 20000, true); return true;
            case "highpass": Highpass = l.ParseCurve(1, 20, 20000, true); return true;
            case "bandpass": Bandpass = l.ParseCurve(1, 20, 20000, true); return true;
            case "q": l.Arity(1, 1); Q = l.Num(1, 0.1, 30); return true;
            case "drive": l.Arity(1, 1); Drive = l.Num(1, 0, 20); return true;
            case "repeat":
                l.Arity(2, 4);
                // The cast drops any fraction, so 2.9 gives two copies. The count includes the
                // first sounding, so 1 means no repeat.
                Repeat = (int)l.Num(1, 1, 64); RepeatInterval = l.Num(2, 0.001, 10);
                RepeatPitch = l.OptionalNumber(3, 0, -24, 24); RepeatGain = l.OptionalNumber(4, 1, 0, 2);
                return true;
            case "jitter":
                l.Arity(1, 3);
                JitterPitch = l.Num(1, 0, 12); JitterTime = l.OptionalNumber(2, 0, 0, 1); JitterGain = l.OptionalNumber(3, 0, 0, 1);
                return true;
            case "unison": l.Arity(2, 2); Unison = (int)l.Num(1, 1, 8); UnisonCents = l.Num(2, 0, 100); return true;
            case "density": l.Arity(1, 1); Density = l.Num(1, 1, 20000); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Noise waves skip the pitch-driven branch of RenderOne, so unison, FM and duty have no effect
    /// on them.
    /// </summary>
    private bool IsNoise => Wave is Wave.Noise or Wave.Pink or Wave.Brown or Wave.Crackle;

    /// <summary>Seconds this layer sounds for a note held for gate seconds (before any repeats).</summary>
    public double SoundingLength(double gate) => Length > 0 ? Length : gate + Math.Max(Release, MinRelease);

    /// <summary>Seconds from the layer's own start to the end of its last repeat.</summary>
    public double TotalLength(double gate)
        => Start + (Repeat - 1) * RepeatInterval + JitterTime + SoundingLength(gate);

    /// <summary>
    /// Level while the note is held: a smooth S-shaped rise to 1, then an exponential fall towards
    /// Sustain. Decay is a time constant, not a full duration: after Decay seconds about 37% of the
    /// distance to Sustain remains. With Decay at 0 the level stays at 1.
    /// </summary>
    private double EnvelopeBeforeRelease(double t)
    {
        double a = Math.Max(Attack, MinAttack);
        if (t < a)
        {
            double x = t / a;
            return x * x * (3 - 2 * x);
        }
        if (Decay <= 0) return 1;
        return Sustain + (1 - Sustain) * Math.Exp(-(t - a) / Decay);
    }

    /// <summary>
    /// The release starts from the level reached at the gate, so a note let go in mid-attack fades
    /// from there without a jump. The fall is squared: halfway through the release a quarter of
    /// that level is left.
    /// </summary>
    private double Envelope(double t, double gate, double release)
    {
        if (t < gate) return EnvelopeBeforeRelease(t);
        double x = (t - gate) / release;
        if (x >= 1) return 0;
        double y = 1 - x;
        return EnvelopeBeforeRelease(gate) * y * y;
    }

    /// <summary>
    /// Adds this layer for one note into dst from sample offset `at`. With wrap the buffer is a loop and
    /// anything past its end comes round to the start, so a loop's last notes ring on into its first bar.
    /// </summary>
    public void Render(double[] dst, int rate, double at, double baseFreq, double gate, double velocity, ulong seed, bool wrap,
        double transpose = 0)
    {
        var rng = new Noise(seed);
        for (int copy = 0; copy < Repeat; copy++)
        {
            // The three jitter draws happen even when the jitter settings are 0, so changing a
            // jitter amount doesn't shift the random values that follow. Reordering the draws
            // would change the sound produced by existing seeds.
            double jitterSemis = JitterPitch * rng.Next();
            double jitterTime = JitterTime * rng.Next01();
            double jitterGain = 1 - JitterGain * rng.Next01();
            // The position is in samples while Start, the interval and the jitter are in seconds,
            // hence the multiplication by rate for those alone.
            double copyStart = at + (Start + copy * RepeatInterval + jitterTime) * rate;
            double gain = Gain * velocity * jitterGain * Math.Pow(RepeatGain, copy);
            RenderOne(dst, rate, copyStart, baseFreq, gate, gain, transpose + copy * RepeatPitch + jitterSemis, rng.NextBits(), wrap);
        }
    }

    private void RenderOne(double[] dst, int rate, double startSample, double baseFreq, double gate, double gain,
        double semis, ulong seed, bool wrap)
    {
        double total = SoundingLength(gate);
        double release = Math.Max(Release, MinRelease);
        // A fixed Length overrides the gate and includes the release: Length 0.5 with release 0.05
        // holds for 0.45 seconds. If Length is shorter than the release, nothing is held and the
        // next line shrinks the release to fit.
        double held = Length > 0 ? Math.Max(0, Length - release) : gate;
        if (Length > 0 && Length < release) release = Length;
        int n = (int)Math.Ceiling(total * rate);
        int first = (int)Math.Round(startSample);

        var rng = new Noise(seed);
        int voices = IsNoise ? 1 : Unison;
        var osc = new Oscillator[voices];
        var detune = new double[voices];
        for (int v = 0; v < voices; v++)
        {
            // Unison voices start at different phases so that their waves don't begin stacked on
            // one another; a lone voice starts at 0.
            osc[v].Phase = voices > 1 ? rng.Next01() : 0;
            // Spreads the voices evenly across UnisonCents, centred on the pitch: three voices at
            // 20 cents sit at -10, 0 and +10. The test for more than one voice also keeps the
            // division by voices - 1 away from zero.
            detune[v] = voices > 1 ? Math.Pow(2, (UnisonCents * (v / (double)(voices - 1) - 0.5)) / 1200) : 1;
        }
        // Voices at unrelated phases add in power rather than amplitude, so dividing by the square
        // root keeps the loudness roughly steady as voices are added.
        double unisonNorm = 1 / Math.Sqrt(voices);
        var noise = new NoiseSource(rng.NextBits());
        var modOsc = new Oscillator();
        Svf lp = default, hp = default, bp = default;
        double lpCut = 0, hpCut = 0, bpCut = 0;
        double semiFactor = Math.Pow(2, semis / 12);

        for (int i = 0; i < n; i++)
        {
            int idx = first + i;
            // The remainder can be negative, since a note at the loop's start may be nudged before
            // sample 0; adding the length brings it round to the end. Without wrap, such samples
            // are skipped and rendering stops at the buffer's end.
            if (wrap) { idx %= dst.Length; if (idx < 0) idx += dst.Length; }
            else if (idx < 0) continue;
            else if (idx >= dst.Length) break;

            double t = i / (double)rate;
            // A freq curve replaces the note's pitch, but ratio, transposition, repeat steps and
            // jitter still multiply it.
            double f = (Freq?.At(t) ?? baseFreq) * Ratio * semiFactor;
            double pitch = 0;
            if (Bend != null) pitch += Bend.At(t);
            if (VibratoDepth > 0 && t > VibratoDelay)
            {
                // Fades the vibrato in over a quarter of a second once its delay has passed.
                double ramp = Math.Min(1, (t - VibratoDelay) / 0.25);
                pitch += VibratoDepth * ramp * Math.Sin(2 * Math.PI * VibratoRate * t);
            }
            if (pitch != 0) f *= Math.Pow(2, pitch / 12);

            double y;
            if (IsNoise) y = noise.Next(Wave, Density, rate);
            else
            {
                double offset = 0;
                if (FmIndex > 0)
                {
                    double index = FmDecay > 0 ? FmIndex * Math.Exp(-t / FmDecay) : FmIndex;
                    // keep the strong sidebands under the Nyquist limit; past it they fold back as hiss
                    double mod = f * FmRatio;
                    // Works out the largest index whose bandwidth, about (index + 1) * mod, still
                    // ends below 0.45 of the rate. At rate 22050 with f 1000 and mod 2000, room is
                    // 8922.5 / 2000 - 1, about 3.46, so an index of 5 is cut to that. A negative
                    // room turns the modulation off.
                    double room = (0.45 * rate - f) / mod - 1;
                    if (index > room) index = Math.Max(0, room);
                    // Dividing by 2 pi turns the index from radians into a fraction of a cycle.
                    offset = index * modOsc.Next(Wave.Sine, f * FmRatio / rate, 0.5, 0) / (2 * Math.PI);
                }
                y = 0;
                for (int v = 0; v < voices; v++) y += osc[v].Next(Wave, f * detune[v] / rate, Duty, offset);
                y *= unisonNorm;
            }
            // Only ever lowers the level: with a depth of 0.4 the factor swings between 1 and 0.6.
            if (AmDepth > 0) y *= 1 - AmDepth * (0.5 + 0.5 * Math.Sin(2 * Math.PI * AmRate * t));
            // Dividing by tanh(1 + Drive) keeps an input of 1 at 1, so more drive changes the
            // shape and lifts quiet parts without raising full scale.
            if (Drive > 0) y = Math.Tanh(y * (1 + Drive)) / Math.Tanh(1 + Drive);

            // Cutoff curves are read once in 16 samples to save work. Sample 0 qualifies, so the
            // cutoffs are set before the filters first run, unless the opening samples are skipped
            // for lying before the buffer.
            if ((i & 15) == 0)
            {
                if (Lowpass != null) lpCut = Lowpass.At(t);
                if (Highpass != null) hpCut = Highpass.At(t);
                if (Bandpass != null) bpCut = Bandpass.At(t);
            }
            if (Highpass != null) y = hp.Process(y, FilterMode.High, hpCut, Q, rate);
            if (Bandpass != null) y = bp.Process(y, FilterMode.Band, bpCut, Q, rate);
            if (Lowpass != null) y = lp.Process(y, FilterMode.Low, lpCut, Q, rate);

            // Adds instead of assigning, because layers, repeats and overlapping notes share the
            // buffer.
            dst[idx] += y * gain * Envelope(t, held, release);
        }
    }
}
