namespace Emberwright;

/// <summary>The lane's log line, written from its parts into one reused buffer: a duel says a line every turn,
/// and most hold a number ("Tomas takes 12 damage."), so making each as a string would cost bytes at every new
/// number. The line read back is valid until the next one is written; the log widget copies it.</summary>
internal sealed class LineWriter
{
    private char[] _chars = new char[128];
    private int _n;

    /// <summary>a + b + c + d + e.</summary>
    public ReadOnlySpan<char> Join(string? a, string? b, string? c = null, string? d = null, string? e = null)
    {
        _n = 0;
        Put(a); Put(b); Put(c); Put(d); Put(e);
        return _chars.AsSpan(0, _n);
    }

    /// <summary>a + b + n + c + d + e, the number written as the plain concatenation writes it.</summary>
    public ReadOnlySpan<char> Join(string? a, string? b, int n, string? c, string? d = null, string? e = null)
    {
        _n = 0;
        Put(a); Put(b); Put(n); Put(c); Put(d); Put(e);
        return _chars.AsSpan(0, _n);
    }

    private void Put(string? s)
    {
        if (string.IsNullOrEmpty(s)) return;
        Room(s.Length);
        s.CopyTo(_chars.AsSpan(_n));
        _n += s.Length;
    }

    private void Put(int n)
    {
        Room(11);
        // The current culture, as int.ToString uses it (its minus sign), without the string.
        n.TryFormat(_chars.AsSpan(_n), out int written);
        _n += written;
    }

    private void Room(int more)
    {
        if (_n + more > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _n + more));
    }
}
