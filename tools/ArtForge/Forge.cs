namespace Emberwright.Tools.ArtForge;

/// <summary>What every generator needs: the palette, the templates, the letters and the atlas.</summary>
public sealed class Forge
{
    public required Palette Pal { get; init; }
    public required Templates Tpl { get; init; }
    public required TinyFont Font { get; init; }
    public Atlas Atlas { get; } = new();

    public Sketch New(int w, int h) => new(Pal, w, h);

    /// <summary>A random stream fixed by a name, so a picture never changes unless its recipe does.</summary>
    public static Rng Rand(string name) => new(StableHash(name));

    public static ulong StableHash(string s)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in s) { h ^= c; h *= 1099511628211UL; }
        return h == 0 ? 1 : h;
    }
}

public sealed class Rng
{
    private ulong _s;
    public Rng(ulong seed) { _s = seed == 0 ? 0x9E3779B97F4A7C15UL : seed; Next(); }
    public ulong Next() { _s ^= _s << 13; _s ^= _s >> 7; _s ^= _s << 17; return _s; }
    /// <summary>Integer in [lo, hi).</summary>
    public int Range(int lo, int hi) => hi <= lo ? lo : lo + (int)(Next() % (ulong)(hi - lo));
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));
    public T Pick<T>(IReadOnlyList<T> xs) => xs[Range(0, xs.Count)];
    public bool Chance(double p) => Unit() < p;
}
