namespace Emberwright.Engine;

/// <summary>A source of random numbers. Integer ranges exclude the upper bound; real ranges include it.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max); returns min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>A real in [min, max].</summary>
    float Range(float min, float max);
}

/// <summary>A seedable source for the game and for tests that want a fixed but varied stream.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly System.Random _rng;

    public SeededRandom(int seed) => _rng = new System.Random(seed);
    public SeededRandom() => _rng = new System.Random();

    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble is [0, 1); scale to include the top so a roll can land exactly on max.
        double t = _rng.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * Math.Min(1.0, t));
    }
}

/// <summary>A source that replays a script of values, for tests of rules that roll dice.
/// Integer draws take the next integer entry (clamped into range), real draws the next real entry.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();

    public ScriptedRandom(IEnumerable<int>? ints = null, IEnumerable<float>? floats = null)
    {
        if (ints != null) foreach (var i in ints) _ints.Enqueue(i);
        if (floats != null) foreach (var f in floats) _floats.Enqueue(f);
    }

    public ScriptedRandom Ints(params int[] values) { foreach (var v in values) _ints.Enqueue(v); return this; }
    public ScriptedRandom Floats(params float[] values) { foreach (var v in values) _floats.Enqueue(v); return this; }

    public int Range(int min, int max)
    {
        if (_ints.Count == 0) throw new InvalidOperationException($"scripted random ran out of integers (asked for [{min}, {max}))");
        int v = _ints.Dequeue();
        if (max <= min) return min;
        return Math.Clamp(v, min, max - 1);
    }

    public float Range(float min, float max)
    {
        if (_floats.Count == 0) throw new InvalidOperationException($"scripted random ran out of reals (asked for [{min}, {max}])");
        float v = _floats.Dequeue();
        if (max <= min) return min;
        return Math.Clamp(v, min, max);
    }

    public int RemainingInts => _ints.Count;
    public int RemainingFloats => _floats.Count;
}

/// <summary>The random source of the current game loop (each loop and each headless host has its own, like
/// its time and input). Tests swap <see cref="Source"/> for a scripted one on their host's loop. Set on a thread
/// before its host exists, the source is handed to the next host made on that thread.</summary>
public static class GameRandom
{
    [ThreadStatic] private static IRandomSource? _forNextHost;

    public static IRandomSource Source
    {
        get => GameLoop.Current.RandomSource;
        set
        {
            var loop = GameLoop.Current;
            loop.RandomSource = value;
            _forNextHost = loop.ownedByHost ? null : value;
        }
    }

    /// <summary>The source set on this thread outside any host since the last host was made, once.</summary>
    internal static IRandomSource? TakeForNextHost()
    {
        var s = _forNextHost;
        _forNextHost = null;
        return s;
    }

    public static int Range(int min, int max) => Source.Range(min, max);
    public static float Range(float min, float max) => Source.Range(min, max);
}
