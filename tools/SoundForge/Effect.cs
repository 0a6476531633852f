/*
 * Parses a text description of a sound effect and renders it to finished clips. Parse offers each
 * line to the current layer, then to the keys shared by all sources, then to the effect's own
 * keys, and checks the whole at the end. RenderClips makes one clip, or one per slot when variants
 * are set. Each is mixed from its layers, sent through echo and reverb, trimmed, scaled to its
 * peak and limited, in that order.
 */
namespace Emberwright.Tools.SoundForge;

/// <summary>
/// The order of the values counts: the manifest sorts by it, so effects come before music.
/// </summary>
public enum ClipKind { Sfx, Music }

/// <summary>A finished sound, ready to write.</summary>
public sealed record Clip(string Name, ClipKind Kind, bool Loop, int Rate, double[] Samples, IReadOnlyList<string> Fills, string Source)
{
    public double Seconds => Samples.Length / (double)Rate;
}

/// <summary>What every source file says about itself: name, the slots it fills and its level.</summary>
public abstract class SoundSource
{
    public string Name = "";
    public string File = "";
    public List<string> Fills = [];
    public int Rate;
    /// <summary>
    /// Null leaves the level to the renderer; Effect then uses 0.75.
    /// </summary>
    public double? Peak;
    public (double Size, double Mix)? ReverbSettings;

    /// <summary>
    /// Returns false for a key it does not know, so that the caller can try its own. A known key
    /// with bad values throws instead.
    /// </summary>
    protected bool TryReadCommon(SourceLine l)
    {
        switch (l.Key)
        {
            case "name":
                l.Arity(1, 1);
                Name = l.Words[1];
                return true;
            case "fills":
                if (l.Words.Length < 2) throw l.Error("'fills' needs at least one slot name");
                // Several 'fills' lines add up, while a repeated 'name' replaces the earlier one.
                Fills.AddRange(l.Words.Skip(1));
                return true;
            case "rate":
                l.Arity(1, 1);
                Rate = (int)l.Num(1, 8000, 48000);
                if (Rate is not (22050 or 44100)) throw l.Error("rate must be 22050 or 44100");
                return true;
            case "peak": l.Arity(1, 1); Peak = l.Num(1, 0.05, 0.95); return true;
            case "reverb": l.Arity(2, 2); ReverbSettings = (l.Num(1, 0, 1), l.Num(2, 0, 2)); return true;
            default: return false;
        }
    }
}

/// <summary>A sound effect: a few layers mixed, an optional echo and room, trimmed and levelled.</summary>
public sealed class Effect : SoundSource
{
    public readonly List<Layer> Layers = [];
    public (double Seconds, double Feedback, double Mix)? EchoSettings;
    /// <summary>
    /// Seconds kept after the longest layer; 0 lets Render estimate it from the echo and reverb.
    /// </summary>
    public double Tail;
    public int Variants;
    /// <summary>
    /// Semitones to either side of the written pitch, so 2 spreads the variants from -2 to +2.
    /// </summary>
    public double VariantSpread;

    public static Effect Parse(string file, string text)
    {
        // Defaults that the 'rate' and 'name' lines may replace.
        var fx = new Effect { File = file, Rate = 44100, Name = Path.GetFileNameWithoutExtension(file) };
        Layer? current = null;
        foreach (var l in SourceLine.Read(file, text))
        {
            if (l.Key == "layer")
            {
                l.Arity(0, 0);
                current = new Layer();
                fx.Layers.Add(current);
                continue;
            }
            // Once a layer has begun it gets first refusal of each line, so a key it knows never
            // reaches the effect. Other keys still work after a layer.
            if (current != null && current.TryRead(l)) continue;
            if (fx.TryReadCommon(l)) continue;
            switch (l.Key)
            {
                case "echo":
                    l.Arity(3, 3);
                    fx.EchoSettings = (l.Num(1, 0.01, 2), l.Num(2, 0, 0.95), l.Num(3, 0, 1));
                    break;
                case "tail": l.Arity(1, 1); fx.Tail = l.Num(1, 0, 5); break;
                case "variants":
                    l.Arity(2, 2);
                    fx.Variants = (int)l.Num(1, 2, 128); fx.VariantSpread = l.Num(2, 0, 12);
                    break;
                default:
                    // Tries the key on a throwaway layer, just to choose the more helpful message.
                    throw l.Error(current == null && new Layer().TryRead(l)
                        ? $"'{l.Key}' belongs inside a layer block (start one with 'layer')"
                        : $"unknown key '{l.Key}'");
            }
        }
        // Faults found after reading belong to no single line, so a missing layer or length is
        // reported at the end of the text.
        int lineCount = text.Split('\n').Length;
        if (fx.Layers.Count == 0) throw new SoundSourceException(file, lineCount, "an effect needs at least one 'layer'");
        for (int i = 0; i < fx.Layers.Count; i++)
            if (fx.Layers[i].Length <= 0)
                throw new SoundSourceException(file, lineCount, $"layer {i + 1} needs a 'length'");
        if (fx.Fills.Count == 0) throw new SoundSourceException(file, 1, "an effect needs a 'fills' line naming the slots it serves");
        if (fx.Variants > 0)
        {
            int slots;
            // One 'fills' entry may expand to several slots. Their total must equal the variant
            // count, because RenderClips pairs clip k with slot k.
            try { slots = fx.Fills.Sum(f => Slots.Expand(f).Count()); }
            catch (FormatException e) { throw new SoundSourceException(file, 1, e.Message); }
            if (slots != fx.Variants)
                throw new SoundSourceException(file, 1, $"{fx.Variants} variants need {fx.Variants} slots to fill, 'fills' names {slots}");
        }
        return fx;
    }

    /// <summary>
    /// The clips this source makes: one, or with `variants` one per slot, each a little higher or lower
    /// (neighbouring slots well apart) so a family of enemies doesn't share one voice.
    /// </summary>
    public IReadOnlyList<Clip> RenderClips()
    {
        if (Variants == 0) return [Render()];
        var slots = Fills.SelectMany(Slots.Expand).ToList();
        var clips = new Clip[Variants];
        for (int k = 0; k < Variants; k++)
        {
            // Spreads the pitches over the slots: with 12 variants the stride is 7 and the ranks
            // run 0, 7, 2, 9, 4. Rank 0 is the lowest pitch and rank 11 the highest.
            int rank = (int)((long)k * Stride(Variants) % Variants);
            double semis = Variants == 1 ? 0 : -VariantSpread + 2 * VariantSpread * rank / (Variants - 1);
            // Variants count from 1 in the seed, so none shares its noise with the plain clip,
            // which uses 0.
            var c = Render(semis, (ulong)k + 1);
            clips[k] = c with { Name = $"{Name}_{k:00}", Fills = [slots[k]] };
        }
        return clips;
    }

    // a step through the pitches that shares no factor with the count, so every pitch is used once
    private static int Stride(int n)
    {
        // The candidates are primes, so not dividing n is enough to share no factor with it: 35
        // passes over 7 and 5 and takes 11. Counts of 2 and 3 fall through to 1.
        foreach (int s in new[] { 7, 5, 11, 13, 3 })
            if (n % s != 0 && s < n) return s;
        return 1;
    }

    public Clip Render() => Render(0, 0);

    private Clip Render(double transpose, ulong variant)
    {
        double body = Layers.Max(l => l.TotalLength(0));
        // room for the tail to die away on its own; the trim below cuts what is left of it
        double tail = Tail;
        if (tail <= 0)
        {
            if (ReverbSettings is { } rs) tail = Math.Max(tail, 0.5 + 3 * rs.Size * rs.Size);
            // Time for the repeats to fall to 0.003 of the first: 0.25 s at feedback 0.5 takes
            // about 2.35 s. High feedback would ask for far more, hence the cap of 4 s below.
            if (EchoSettings is { } es && es.Feedback > 0) tail = Math.Max(tail, es.Seconds * (1 + Math.Log(0.003) / Math.Log(es.Feedback)));
            else if (EchoSettings is { } e0) tail = Math.Max(tail, e0.Seconds + 0.05);
            tail = Math.Min(tail, 4);
        }
        var buf = new double[(int)Math.Ceiling((body + tail) * Rate) + 1];
        // The name seeds the noise, so renaming an effect alters its sound. Layers and variants
        // add their own steps, so that they don't hiss in unison.
        ulong seed = Noise.Hash(Name) + variant * 104729;
        for (int i = 0; i < Layers.Count; i++)
            Layers[i].Render(buf, Rate, 0, 440, 0, 1, seed + (ulong)i * 7919, wrap: false, transpose);

        // Echo runs first, so its repeats are heard in the room too.
        if (EchoSettings is { } e) new Echo(e.Seconds, e.Feedback, e.Mix, Rate).Process(buf, 0, buf.Length);
        if (ReverbSettings is { } r) new Reverb(r.Size, r.Mix, Rate).Process(buf, 0, buf.Length);

        var samples = TrimAndFade(buf, Rate);
        double peak = Levels.Peak(samples);
        if (peak <= 0) throw new SoundSourceException(File, 1, "the effect is silent");
        // The peak is measured after trimming and is above zero by now. The default of 0.75 stays
        // under the limiter's knee, so Limit reshapes only effects that ask for more than 0.85.
        Levels.Scale(samples, (Peak ?? 0.75) / peak);
        Levels.Limit(samples);
        return new Clip(Name, ClipKind.Sfx, false, Rate, samples, Fills, File);
    }

    /// <summary>Cuts the silent end of a tail and fades the last few milliseconds so it never stops on a step.</summary>
    public static double[] TrimAndFade(double[] buf, int rate)
    {
        double peak = Levels.Peak(buf);
        // Relative to the peak, so quiet effects are not cut short. For a silent buffer the floor
        // is 0 and nothing is cut, which leaves Render to report it.
        double floor = peak * 0.0015;
        int end = buf.Length;
        while (end > 1 && Math.Abs(buf[end - 1]) < floor) end--;
        // Gives back 10 ms after the last audible sample, so the fade of up to 6 ms falls mostly
        // on near silence.
        end = Math.Min(buf.Length, end + rate / 100);
        var outp = buf[..end];
        int fade = Math.Min(outp.Length / 4, rate * 6 / 1000);
        for (int i = 0; i < fade; i++)
        {
            double x = (i + 1) / (double)(fade + 1);
            outp[^(i + 1)] *= x * x;
        }
        return outp;
    }
}
