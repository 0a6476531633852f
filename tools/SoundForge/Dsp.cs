/*
 * Supplies the signal blocks for synthesis: seeded noise, breakpoint curves, oscillators, a
 * filter, echo, reverb and level tools. The generators and the filter are structs that carry their
 * state from sample to sample, so they must be kept in a variable and called once per sample in
 * order; a copy would go its own way. Echo and Reverb instead work in place on a stretch of buffer
 * and keep their delay lines between calls. Nothing here reads a clock or a shared random source,
 * so equal input gives equal samples.
 */
namespace Emberwright.Tools.SoundForge;

/// <summary>Small fast generator; the same seed always gives the same sound, on every run.</summary>
public struct Noise
{
    private ulong _s;

    /// <summary>
    /// The addition binds tighter than the OR, so the lowest bit of the finished sum is set. That
    /// keeps the state off zero, where the shifts in NextBits would return zero for ever.
    /// </summary>
    public Noise(ulong seed) => _s = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL | 1;

    /// <summary>
    /// A xorshift step. Next and Next01 drop the low 11 bits and keep 53, as many as a double holds
    /// exactly.
    /// </summary>
    public ulong NextBits()
    {
        _s ^= _s << 13;
        _s ^= _s >> 7;
        _s ^= _s << 17;
        return _s;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double Next() => (NextBits() >> 11) * (2.0 / (1UL << 53)) - 1.0;

    /// <summary>Uniform in [0, 1).</summary>
    public double Next01() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A stable hash of a text (string.GetHashCode changes between runs).</summary>
    public static ulong Hash(string text)
    {
        // FNV-1a taken over UTF-16 units instead of bytes; the multiplication is meant to wrap.
        // Effect seeds come from this hash, so changing it changes the noise in effects.
        ulong h = 14695981039346656037UL;
        foreach (char c in text) { h ^= c; h *= 1099511628211UL; }
        return h;
    }
}

public enum Wave { Sine, Triangle, Square, Saw, Pulse, Noise, Pink, Brown, Crackle }

/// <summary>A piecewise curve over time: linear, or linear in the logarithm for frequencies.</summary>
public sealed class Curve
{
    private readonly double[] _t;
    private readonly double[] _v;
    public bool Logarithmic { get; }

    /// <summary>
    /// Points must come in ascending time, since they are not sorted here and At searches them in
    /// order. Logarithmic values are stored as logs, with a floor of 1e-6 so that zero does not
    /// become minus infinity.
    /// </summary>
    public Curve(IReadOnlyList<(double Time, double Value)> points, bool logarithmic)
    {
        if (points.Count == 0) throw new ArgumentException("a curve needs at least one point");
        _t = points.Select(p => p.Time).ToArray();
        _v = points.Select(p => logarithmic ? Math.Log(Math.Max(p.Value, 1e-6)) : p.Value).ToArray();
        Logarithmic = logarithmic;
    }

    public static Curve Constant(double value, bool logarithmic = false) => new([(0, value)], logarithmic);

    public bool IsConstant => _v.Length == 1;

    /// <summary>
    /// Holds the first value before the curve and the last one after it. A logarithmic curve from
    /// 100 at 0 s to 400 at 1 s gives 200 at 0.5 s, equal steps in pitch, where a linear one gives
    /// 250.
    /// </summary>
    public double At(double t)
    {
        double v;
        if (t <= _t[0]) v = _v[0];
        else if (t >= _t[^1]) v = _v[^1];
        else
        {
            // The last point is known to lie after t, so the search ends inside the array. Two
            // inner points at one time make a step, and exactly at that time the earlier value is
            // used.
            int i = 1;
            while (_t[i] < t) i++;
            double span = _t[i] - _t[i - 1];
            double x = span <= 0 ? 1 : (t - _t[i - 1]) / span;
            v = _v[i - 1] + (_v[i] - _v[i - 1]) * x;
        }
        return Logarithmic ? Math.Exp(v) : v;
    }
}

/// <summary>Band-limited oscillator (polyBLEP edges) so bright waves don't alias into hiss.</summary>
public struct Oscillator
{
    public double Phase;

    /// <summary>
    /// Correction for a jump at phase 0, non-zero within one sample either side of it. It runs from
    /// -1 to 0 just after the jump and from 0 to 1 just before. With dt 0 neither branch is taken,
    /// so nothing is divided by zero.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    /// <summary>Next sample; dt is frequency / sample rate, offset a phase shift in cycles (for FM).</summary>
    public double Next(Wave wave, double dt, double duty, double offset)
    {
        // The offset shifts where the wave is read but is not added to Phase, so modulation does
        // not pile up as drift.
        double t = Phase + offset;
        t -= Math.Floor(t);
        // Capping dt at half a cycle keeps the two correction ranges in Blep from overlapping.
        dt = Math.Min(Math.Abs(dt), 0.5);
        double y = wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * t),
            Wave.Triangle => t < 0.5 ? 4 * t - 1 : 3 - 4 * t,
            Wave.Saw => 2 * t - 1 - Blep(t, dt),
            Wave.Square => Pulse(t, dt, 0.5),
            Wave.Pulse => Pulse(t, dt, duty),
            _ => 0,
        };
        Phase += dt;
        if (Phase >= 1) Phase -= Math.Floor(Phase);
        return y;
    }

    /// <summary>
    /// Rises at phase 0 and falls at phase duty, with one correction for each edge. A duty of 0.25
    /// has a mean of -0.5, so the centred levels are 1.5 and -0.5.
    /// </summary>
    private static double Pulse(double t, double dt, double duty)
    {
        double y = t < duty ? 1 : -1;
        y += Blep(t, dt);
        double t2 = t - duty;
        if (t2 < 0) t2 += 1;
        y -= Blep(t2, dt);
        // centre it so a narrow pulse has no offset
        return y - (2 * duty - 1);
    }
}

/// <summary>Noise colours and a fire-like crackle.</summary>
public struct NoiseSource
{
    private Noise _rng;
    private double _b0, _b1, _b2, _b3, _b4, _b5, _b6, _brown, _crack;

    public NoiseSource(ulong seed) { this = default; _rng = new Noise(seed); }

    public double Next(Wave wave, double density, double rate)
    {
        // Drawn for each wave, even for Crackle, which ignores it. Adding, dropping or moving a
        // draw changes the sound that a given seed makes.
        double w = _rng.Next();
        switch (wave)
        {
            case Wave.Noise: return w;
            case Wave.Pink:
                // Pink noise is a sum of leaky averages with different memories. _b6 is set after
                // the sum, so it adds the previous sample's share.
                _b0 = 0.99886 * _b0 + w * 0.0555179;
                _b1 = 0.99332 * _b1 + w * 0.0750759;
                _b2 = 0.96900 * _b2 + w * 0.1538520;
                _b3 = 0.86650 * _b3 + w * 0.3104856;
                _b4 = 0.55000 * _b4 + w * 0.5329522;
                _b5 = -0.7616 * _b5 - w * 0.0168980;
                double p = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362;
                _b6 = w * 0.115926;
                return p * 0.11;
            case Wave.Brown:
                // A running sum of white noise; the 0.998 leak pulls it back to zero so that it
                // cannot wander off.
                _brown = (_brown + 0.02 * w) * 0.998;
                return _brown * 3.5;
            case Wave.Crackle:
                // The chance per sample is density / rate, so density is the mean number of pops
                // per second. Between pops the last one shrinks to 0.55 of itself at each sample.
                if (_rng.Next01() < density / rate) _crack = _rng.Next() * (0.4 + 0.6 * _rng.Next01());
                else _crack *= 0.55;
                return _crack;
            default: return w;
        }
    }
}

public enum FilterMode { Low, High, Band }

/// <summary>State-variable filter (trapezoidal form): stable while its cutoff moves.</summary>
public struct Svf
{
    private double _ic1, _ic2, _a1, _a2, _a3, _k;
    private double _lastCut;

    public double Process(double v0, FilterMode mode, double cutoff, double q, double rate)
    {
        // Coefficients are worked out again when the cutoff moves; _k is 0 only in a fresh struct,
        // which forces the first calculation. q and rate are read at that moment.
        if (cutoff != _lastCut || _k == 0)
        {
            // Staying under half the sample rate keeps the tangent finite and positive. _lastCut
            // stores the cutoff as given, so a steady out-of-range value still counts as
            // unchanged.
            double fc = Math.Clamp(cutoff, 10, rate * 0.45);
            double g = Math.Tan(Math.PI * fc / rate);
            _k = 1 / Math.Max(q, 0.05);
            _a1 = 1 / (1 + g * (g + _k));
            _a2 = g * _a1;
            _a3 = g * _a2;
            _lastCut = cutoff;
        }
        double v3 = v0 - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return mode switch
        {
            FilterMode.Low => v2,
            FilterMode.High => v0 - _k * v1 - v2,
            _ => v1 * _k,
        };
    }
}

/// <summary>A master effect that can run over a loop so its tail wraps round to the start.</summary>
public interface IMasterEffect
{
    void Process(double[] buffer, int start, int count);
}

/// <summary>Echo with a darkening feedback path.</summary>
public sealed class Echo : IMasterEffect
{
    private readonly double[] _line;
    private int _pos;
    private readonly double _feedback, _mix;
    private double _lp;

    public Echo(double seconds, double feedback, double mix, int rate)
    {
        // The line's length is the delay: 0.25 s at 44100 is 11025 samples. At least one sample is
        // needed for _pos to be valid.
        _line = new double[Math.Max(1, (int)Math.Round(seconds * rate))];
        _feedback = Math.Clamp(feedback, 0, 0.95);
        _mix = mix;
    }

    public void Process(double[] buffer, int start, int count)
    {
        for (int i = start; i < start + count; i++)
        {
            double d = _line[_pos];
            _lp += (d - _lp) * 0.35;
            // The dry sample goes into the line before the echo is mixed into the buffer; swapped,
            // the mix level would leak into the feedback. _lp sits inside the loop, so each repeat
            // is duller than the last.
            _line[_pos] = buffer[i] + _lp * _feedback;
            buffer[i] += _lp * _mix;
            if (++_pos == _line.Length) _pos = 0;
        }
    }
}

/// <summary>Small room reverb: parallel damped combs into series all-passes.</summary>
public sealed class Reverb : IMasterEffect
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] PassLengths = [556, 441, 341, 225];
    private readonly double[][] _combs;
    private readonly int[] _combPos;
    private readonly double[] _combLp;
    private readonly double[][] _passes;
    private readonly int[] _passPos;
    private readonly double _feedback, _damp;
    private double _mix;
    private double _hp;

    public Reverb(double size, double mix, int rate)
    {
        // The lengths are meant for 44100 and stretch with rate and size, from 0.6 to 1.2 times.
        // At 44100 and size 0.5 the first comb is 1004 samples.
        double scale = rate / 44100.0 * (0.6 + 0.6 * Math.Clamp(size, 0, 1));
        _combs = CombLengths.Select(n => new double[Math.Max(8, (int)(n * scale))]).ToArray();
        _passes = PassLengths.Select(n => new double[Math.Max(8, (int)(n * scale))]).ToArray();
        _combPos = new int[_combs.Length];
        _combLp = new double[_combs.Length];
        _passPos = new int[_passes.Length];
        _feedback = 0.70 + 0.26 * Math.Clamp(size, 0, 1);
        _damp = 0.35;
        _mix = 1;
        // Scale the tail so that `mix` is the room's level against the dry sound, whatever its size.
        var probe = new double[rate * 4];
        // Sends a unit impulse through the room at full mix and takes the dry 1 away, leaving the
        // tail. Dividing by the root of its energy levels the rooms: energy 4 and mix 0.3 give
        // _mix 0.15.
        probe[0] = 1;
        Process(probe, 0, probe.Length);
        probe[0] -= 1;
        double energy = 0;
        foreach (var v in probe) energy += v * v;
        // The probe leaves sound in the lines, which would otherwise ring into the first real
        // buffer.
        Reset();
        _mix = mix / Math.Sqrt(Math.Max(energy, 1e-9));
    }

    private void Reset()
    {
        foreach (var c in _combs) Array.Clear(c);
        foreach (var p in _passes) Array.Clear(p);
        Array.Clear(_combLp);
        Array.Clear(_combPos);
        Array.Clear(_passPos);
        _hp = 0;
    }

    public void Process(double[] buffer, int start, int count)
    {
        for (int i = start; i < start + count; i++)
        {
            // keep the low end out of the tail so bass stays clean
            double x = buffer[i];
            _hp += (x - _hp) * 0.02;
            double input = (x - _hp) * 0.12;
            double acc = 0;
            for (int c = 0; c < _combs.Length; c++)
            {
                var line = _combs[c];
                int p = _combPos[c];
                double y = line[p];
                _combLp[c] = y * (1 - _damp) + _combLp[c] * _damp;
                line[p] = input + _combLp[c] * _feedback;
                _combPos[c] = p + 1 == line.Length ? 0 : p + 1;
                acc += y;
            }
            for (int a = 0; a < _passes.Length; a++)
            {
                var line = _passes[a];
                int p = _passPos[a];
                double b = line[p];
                // The stored value needs the incoming acc, so it is written before acc is
                // replaced.
                line[p] = acc + b * 0.5;
                acc = b - acc;
                _passPos[a] = p + 1 == line.Length ? 0 : p + 1;
            }
            buffer[i] = x + acc * _mix;
        }
    }
}

/// <summary>Level measures and the final safety stage.</summary>
public static class Levels
{
    public static double Peak(ReadOnlySpan<double> x)
    {
        double p = 0;
        foreach (var v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static double Rms(ReadOnlySpan<double> x)
    {
        // An empty span counts as silence, avoiding 0 / 0.
        if (x.Length == 0) return 0;
        double s = 0;
        foreach (var v in x) s += v * v;
        return Math.Sqrt(s / x.Length);
    }

    public static void Scale(double[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
    }

    /// <summary>Soft knee above 0.85 so a stray peak rounds off instead of clipping.</summary>
    public static void Limit(double[] x)
    {
        const double knee = 0.85, ceiling = 0.98;
        for (int i = 0; i < x.Length; i++)
        {
            double a = Math.Abs(x[i]);
            if (a <= knee) continue;
            double over = a - knee;
            double room = ceiling - knee;
            // The slope is 1 at the knee, so the curve joins without a corner. A sample of 1.0
            // comes out near 0.956, and larger ones approach 0.98.
            double y = knee + room * Math.Tanh(over / room);
            x[i] = Math.Sign(x[i]) * y;
        }
    }
}
