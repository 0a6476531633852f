namespace Emberwright;

/// <summary>A line written from its parts into one reused buffer, for texts that change often: a lane says a
/// line every turn and most hold a number ("Tomas takes 12 damage."), so making each as a string would cost bytes
/// at every new number. What it gives is valid until the next line is written; a widget's SetText copies it.</summary>
internal sealed class LineWriter
{
    private char[] _chars = new char[128];
    private int _n;

    /// <summary>The line written so far.</summary>
    public ReadOnlySpan<char> Line => _chars.AsSpan(0, _n);

    /// <summary>Starts a new line.</summary>
    public LineWriter Clear()
    {
        _n = 0;
        return this;
    }

    public LineWriter Put(string? s)
    {
        if (string.IsNullOrEmpty(s)) return this;
        Room(s.Length);
        s.CopyTo(_chars.AsSpan(_n));
        _n += s.Length;
        return this;
    }

    /// <summary>The number as <c>n.ToString(format)</c> writes it (the current culture when none is given).</summary>
    public LineWriter Put(int n, IFormatProvider? format = null)
    {
        Room(16);
        n.TryFormat(_chars.AsSpan(_n), out int written, default, format);
        _n += written;
        return this;
    }

    /// <summary>a + b + c + d + e.</summary>
    public ReadOnlySpan<char> Join(string? a, string? b, string? c = null, string? d = null, string? e = null) =>
        Clear().Put(a).Put(b).Put(c).Put(d).Put(e).Line;

    /// <summary>a + b + n + c + d + e, the number written as the plain concatenation writes it.</summary>
    public ReadOnlySpan<char> Join(string? a, string? b, int n, string? c, string? d = null, string? e = null) =>
        Clear().Put(a).Put(b).Put(n).Put(c).Put(d).Put(e).Line;

    private void Room(int more)
    {
        if (_n + more > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _n + more));
    }
}
