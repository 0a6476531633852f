/*
 * Turns a script condition into a list of comparisons and tests them against a state dictionary,
 * for Player's WaitUntil and Expect. Parse rejects malformed text with a ScriptError, so Holds
 * works only on complete terms. For each term Holds finds the value with Lookup and passes it to
 * Compare, stopping at the first that fails.
 */
using System.Globalization;

namespace Emberwright.Tools.Playtest;

/// <summary>Comparisons of state key paths with numbers or words, joined by "and": "money >= 500 and event == false".</summary>
public sealed class Expr
{
    private readonly List<(string path, string op, string value)> _terms;

    private Expr(List<(string, string, string)> terms) => _terms = terms;

    /// <summary>
    /// Compare handles "&lt;" in its default arm, so an operator added here needs an arm of its own
    /// in both of its switches.
    /// </summary>
    private static readonly string[] Ops = { "==", "!=", ">=", "<=", ">", "<" };

    public static Expr Parse(string text)
    {
        // Splits on white space only, so operators need spaces around them: "money>=500" is a
        // single word and is rejected.
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var terms = new List<(string, string, string)>();
        int i = 0;
        while (true)
        {
            // Also catches empty text and a trailing "and": "a == 1 and" has 4 words, i reaches 4,
            // and 4 + 3 exceeds 4.
            if (i + 3 > words.Length) throw new ScriptError($"'{text}' is not a comparison like 'money >= 500'");
            string path = words[i], op = words[i + 1], value = words[i + 2];
            if (!Ops.Contains(op)) throw new ScriptError($"'{op}' is not a comparison (==, !=, >=, <=, >, <)");
            if (!IsPath(path)) throw new ScriptError($"'{path}' is not a state key path");
            terms.Add((path, op, value));
            i += 3;
            if (i == words.Length) break;
            if (words[i] != "and") throw new ScriptError($"expected 'and' after '{value}', found '{words[i]}'");
            i++;
        }
        return new Expr(terms);
    }

    private static bool IsPath(string p) => p.Length > 0 && p.All(c => char.IsLetterOrDigit(c) || c is '.' or '_' or '-');

    public override string ToString() => string.Join(" and ", _terms.Select(t => $"{t.path} {t.op} {t.value}"));

    /// <summary>True when every comparison holds; a missing key compares as 0 (or fails for a word).</summary>
    public bool Holds(IReadOnlyDictionary<string, object> state)
    {
        foreach (var (path, op, value) in _terms)
            if (!Compare(Lookup(state, path), op, value)) return false;
        return true;
    }

    /// <summary>
    /// Follows the path one dotted part at a time, a list taking its part as a zero-based index. A
    /// missing key in a table of longs gives 0; a bad index, another missing key or a value that
    /// cannot be entered gives null.
    /// </summary>
    public static object? Lookup(IReadOnlyDictionary<string, object> state, string path)
    {
        object? node = state;
        foreach (var part in path.Split('.'))
        {
            node = node switch
            {
                IReadOnlyDictionary<string, object> d => d.TryGetValue(part, out var v) ? v : null,
                IDictionary<string, long> d => d.TryGetValue(part, out var v) ? v : 0L,
                IList<object> l => int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) && i >= 0 && i < l.Count ? l[i] : null,
                _ => null,
            };
            if (node == null) return null;
        }
        return node;
    }

    private static bool Compare(object? actual, string op, string value)
    {
        // The script's word decides the kind of comparison, not the type of the state value.
        bool isNumber = double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double want);
        if (isNumber)
        {
            // True counts as 1 and false as 0. Text that is no number becomes NaN, for which only
            // "!=" holds.
            double have = actual switch
            {
                null => 0,
                bool b => b ? 1 : 0,
                IConvertible c when actual is not string => c.ToDouble(CultureInfo.InvariantCulture),
                string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) => d,
                _ => double.NaN,
            };
            return op switch
            {
                "==" => have == want, "!=" => have != want, ">=" => have >= want,
                "<=" => have <= want, ">" => have > want, _ => have < want,
            };
        }
        // A missing key becomes empty text, so "!=" against a word holds. Booleans are written in
        // lower case to match "event == false", since Convert would give "False". The ordering
        // goes by character code, so "Z" comes before "a".
        string shown = actual switch { null => "", bool b => b ? "true" : "false", _ => Convert.ToString(actual, CultureInfo.InvariantCulture) ?? "" };
        int cmp = string.CompareOrdinal(shown, value);
        return op switch
        {
            "==" => cmp == 0, "!=" => cmp != 0, ">=" => cmp >= 0, "<=" => cmp <= 0, ">" => cmp > 0, _ => cmp < 0,
        };
    }
}
