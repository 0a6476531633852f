namespace Emberwright;

/// <summary>Lines that must be strings (the shop keeps its info lines in a list; the page's hints), made once and
/// kept, by their parts or by their characters: the same few come again and again, and building each again would
/// cost a string every time. Parts compare by value, so a changed language or name simply makes new lines. Lines
/// that only go into a text widget are written with a <see cref="LineWriter"/> instead and make no string.</summary>
internal sealed class LineCache
{
    // Past this many the lines are dropped and gathered again (a long duel of ever-new numbers stays bounded).
    private const int Most = 2048;

    private readonly record struct Key(string? A, string? B, string? C, string? D, string? E, int N, bool Numbered);

    private readonly Dictionary<Key, string> _lines = new();

    private readonly Dictionary<string, string> _seen = new(StringComparer.Ordinal);

    public int Count => _lines.Count + _seen.Count;

    /// <summary>The string of these characters, made the first time they come.</summary>
    public string Of(ReadOnlySpan<char> chars)
    {
        var lookup = _seen.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(chars, out var line)) return line;
        if (_seen.Count >= Most) _seen.Clear();
        line = new string(chars);
        _seen[line] = line;
        return line;
    }

    /// <summary>a + b + c + d + e.</summary>
    public string Join(string? a, string? b, string? c = null, string? d = null, string? e = null)
    {
        var key = new Key(a, b, c, d, e, 0, false);
        if (_lines.TryGetValue(key, out var line)) return line;
        return Keep(key, string.Concat(a, b, c, d, e));
    }

    /// <summary>a + b + n + c + d, the number written as the plain concatenation writes it.</summary>
    public string Join(string? a, string? b, int n, string? c, string? d = null)
    {
        var key = new Key(a, b, c, d, null, n, true);
        if (_lines.TryGetValue(key, out var line)) return line;
        return Keep(key, $"{a}{b}{n}{c}{d}");
    }

    private string Keep(Key key, string line)
    {
        if (_lines.Count >= Most) _lines.Clear();
        _lines[key] = line;
        return line;
    }
}
