/*
 * Breaks a source file into numbered lines of words and offers the checked readers that other
 * parsers use on them. SourceLine.Read strips comments and blank lines; Arity, Num, OptionalNumber
 * and ParseCurve then test count, format and range. A failed test throws a SoundSourceException
 * carrying the file and line, so callers get either a valid value or a located fault.
 */
using System.Globalization;

namespace Emberwright.Tools.SoundForge;

/// <summary>A fault in a sound source file, with the place it was found.</summary>
public sealed class SoundSourceException(string file, int line, string message)
    : Exception($"{file}:{line}: {message}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Reason { get; } = message;
}

/// <summary>One meaningful line of a source file: its words, with comments and blanks gone.</summary>
public sealed record SourceLine(string File, int Number, string Text, string[] Words)
{
    /// <summary>
    /// Safe to index on lines from Read, which drops lines with no words.
    /// </summary>
    public string Key => Words[0];

    public SoundSourceException Error(string message) => new(File, Number, message);

    public static List<SourceLine> Read(string file, string text)
    {
        var lines = new List<SourceLine>();
        int n = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counts before blank lines are skipped, so Number matches the line in the file,
            // starting at 1.
            n++;
            var s = raw;
            // '#' opens a comment at the start of a line or after a space; inside a word it is a sharp (f#4)
            for (int i = 0; i < s.Length; i++)
                if (s[i] == '#' && (i == 0 || char.IsWhiteSpace(s[i - 1]))) { s = s[..i]; break; }
            s = s.Trim();
            if (s.Length == 0) continue;
            lines.Add(new SourceLine(file, n, s, s.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)));
        }
        return lines;
    }

    /// <summary>
    /// Positions count from the key at 0, so the first value is at 1.
    /// </summary>
    public double Num(int index, double min, double max)
    {
        if (index >= Words.Length) throw Error($"'{Key}' needs a value at position {index}");
        return ParseNumber(Words[index], min, max);
    }

    public double ParseNumber(string word, double min, double max)
    {
        // NaN is refused here because it would slip past the range test: both comparisons are
        // false for it. The invariant culture keeps "0.5" readable on machines that use a decimal
        // comma.
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || double.IsNaN(v))
            throw Error($"'{word}' is not a number");
        if (v < min || v > max)
            throw Error($"{Key} value {word} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    /// <summary>
    /// The fallback is returned without a range check; a value that is present must lie in the
    /// range.
    /// </summary>
    public double OptionalNumber(int index, double fallback, double min, double max)
        => index < Words.Length ? Num(index, min, max) : fallback;

    /// <summary>
    /// Counts the values only, leaving out the key.
    /// </summary>
    public void Arity(int min, int max)
    {
        int args = Words.Length - 1;
        if (args < min || args > max)
            throw Error(min == max
                ? $"'{Key}' takes {min} value(s), found {args}"
                : $"'{Key}' takes {min} to {max} values, found {args}");
    }

    /// <summary>Points "value@time ..." (a lone value is a constant).</summary>
    public Curve ParseCurve(int from, double min, double max, bool logarithmic)
    {
        if (from >= Words.Length) throw Error($"'{Key}' needs a value");
        var pts = new List<(double, double)>();
        double lastT = double.NegativeInfinity;
        for (int i = from; i < Words.Length; i++)
        {
            var w = Words[i];
            int at = w.IndexOf('@');
            double v, t;
            if (at < 0)
            {
                if (Words.Length - from > 1) throw Error($"'{w}': with several points each needs value@time");
                v = ParseNumber(w, min, max);
                t = 0;
            }
            else
            {
                v = ParseNumber(w[..at], min, max);
                t = ParseNumber(w[(at + 1)..], 0, 600);
            }
            // Equal times pass, so two points may share a moment.
            if (t < lastT) throw Error($"'{w}': curve times must not go backwards");
            lastT = t;
            pts.Add((t, v));
        }
        return new Curve(pts, logarithmic);
    }
}
