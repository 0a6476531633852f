using System.Globalization;

namespace Emberwright.Engine.UI;

/// <summary>A stretch of the shown (tag-free) text drawn in one colour and size.</summary>
public readonly record struct TextRun(int Start, int Length, uint Color, float Size);

/// <summary>
/// Turns the game's markup (colour and size tags) into plain text plus runs.
/// Colours are packed 0xRRGGBBAA. Tags nest; a tag that is malformed, unknown,
/// never closed or closed in the wrong order is shown as the plain text it is.
/// </summary>
public sealed class RichTextParser
{
    private enum Kind : byte { Text, OpenColor, OpenSize, CloseColor, CloseSize }

    private struct Token
    {
        public Kind Kind;
        public int Start, Length; // span of the source text this token covers
        public uint Color;
        public float Size;
        public bool Matched;
    }

    private readonly List<Token> _tokens = new();
    private readonly List<int> _stack = new();
    private readonly List<uint> _colors = new();
    private readonly List<float> _sizes = new();

    // The shown characters of the last parse. Markup with tags is read into a reused buffer, and a string is made
    // of it only when someone asks for one: a text that changes every frame (a typing bubble) lays out without one.
    private char[] _chars = new char[64];
    private int _length;
    private string? _plain = "";

    /// <summary>Plain text of the last parse (made on first use after a parse of tagged markup).</summary>
    public string Plain => _plain ??= new string(_chars, 0, _length);
    /// <summary>The same characters as <see cref="Plain"/>, without making a string.</summary>
    public ReadOnlySpan<char> PlainSpan => _plain is { } p ? p.AsSpan() : _chars.AsSpan(0, _length);
    /// <summary>Runs of the last parse, in order, covering <see cref="Plain"/> without gaps.</summary>
    public List<TextRun> Runs { get; } = new();

    public static readonly IReadOnlyDictionary<string, uint> NamedColors = new Dictionary<string, uint>(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = 0x00FFFFFF, ["black"] = 0x000000FF, ["blue"] = 0x0000FFFF, ["brown"] = 0xA52A2AFF,
        ["cyan"] = 0x00FFFFFF, ["darkblue"] = 0x0000A0FF, ["fuchsia"] = 0xFF00FFFF, ["green"] = 0x008000FF,
        ["grey"] = 0x808080FF, ["gray"] = 0x808080FF, ["lightblue"] = 0xADD8E6FF, ["lime"] = 0x00FF00FF,
        ["magenta"] = 0xFF00FFFF, ["maroon"] = 0x800000FF, ["navy"] = 0x000080FF, ["olive"] = 0x808000FF,
        ["orange"] = 0xFFA500FF, ["purple"] = 0x800080FF, ["red"] = 0xFF0000FF, ["silver"] = 0xC0C0C0FF,
        ["teal"] = 0x008080FF, ["white"] = 0xFFFFFFFF, ["yellow"] = 0xFFFF00FF,
    };

    /// <summary>Stands for a '&lt;' that is text, not the start of a tag (see <see cref="Escape"/>). A character of
    /// the private-use area, so nothing a player types or a table holds is read as one.</summary>
    internal const char EscapedLess = '\uE03C';

    /// <summary>Plain text (a name a player typed, say) made safe to put into rich text: a rich-text widget shows
    /// it exactly as typed, every '&lt;' as a '&lt;', so "&lt;color=red&gt;Bo" stays those letters and cannot
    /// colour or size what follows. Escape only the plain parts and join them with the markup:
    /// <c>"&lt;color=yellow&gt;" + RichTextParser.Escape(name) + "&lt;/color&gt;"</c>.</summary>
    public static string Escape(string? plain)
    {
        if (string.IsNullOrEmpty(plain)) return "";
        return plain.IndexOf('<') < 0 ? plain : plain.Replace('<', EscapedLess);
    }

    private static string Unescape(string s) => s.IndexOf(EscapedLess) < 0 ? s : s.Replace(EscapedLess, '<');

    /// <summary>Parses markup; without rich text the whole input is one plain run.</summary>
    public void Parse(string? markup, uint baseColor, float baseSize, bool richText = true)
    {
        markup ??= "";
        if (!richText || markup.IndexOf('<') < 0)
        {
            Runs.Clear();
            _plain = Unescape(markup);
            if (markup.Length > 0) Runs.Add(new TextRun(0, markup.Length, baseColor, baseSize));
            return;
        }
        Parse(markup.AsSpan(), baseColor, baseSize, richText);
    }

    /// <summary>Parses markup held in a buffer: the shown characters go into this parser's own buffer, and no
    /// string is made of them until <see cref="Plain"/> is asked for.</summary>
    public void Parse(ReadOnlySpan<char> markup, uint baseColor, float baseSize, bool richText = true)
    {
        Runs.Clear();
        _length = 0;
        _plain = null;
        if (!richText || markup.IndexOf('<') < 0)
        {
            if (markup.Length > 0) Append(markup, baseColor, baseSize);
            return;
        }
        Tokenize(markup);
        Match();
        Emit(markup, baseColor, baseSize);
    }

    private void Tokenize(ReadOnlySpan<char> s)
    {
        _tokens.Clear();
        int textStart = 0;
        int i = 0;
        while (i < s.Length)
        {
            if (s[i] == '<')
            {
                int found = s[(i + 1)..].IndexOf('>');
                int close = found < 0 ? -1 : i + 1 + found;
                if (close > i && TryTag(s, i, close, out var tag))
                {
                    if (i > textStart) _tokens.Add(new Token { Kind = Kind.Text, Start = textStart, Length = i - textStart });
                    _tokens.Add(tag);
                    i = close + 1;
                    textStart = i;
                    continue;
                }
            }
            i++;
        }
        if (s.Length > textStart) _tokens.Add(new Token { Kind = Kind.Text, Start = textStart, Length = s.Length - textStart });
    }

    private static bool TryTag(ReadOnlySpan<char> s, int lt, int gt, out Token tag)
    {
        tag = default;
        var body = s.Slice(lt + 1, gt - lt - 1);
        tag.Start = lt;
        tag.Length = gt - lt + 1;
        if (body.Length > 0 && body[0] == '/')
        {
            var name = body[1..];
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) { tag.Kind = Kind.CloseColor; return true; }
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) { tag.Kind = Kind.CloseSize; return true; }
            return false;
        }
        int eq = body.IndexOf('=');
        if (eq <= 0) return false;
        var tagName = body[..eq];
        var value = Unquote(body[(eq + 1)..]);
        if (value.Length == 0) return false;
        if (tagName.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryColor(value, out var c)) return false;
            tag.Kind = Kind.OpenColor;
            tag.Color = c;
            return true;
        }
        if (tagName.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size > 0) || size > 1000) return false;
            tag.Kind = Kind.OpenSize;
            tag.Size = size;
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }

    /// <summary>"#rgb", "#rgba", "#rrggbb", "#rrggbbaa" or a colour name, packed 0xRRGGBBAA.</summary>
    public static bool TryColor(ReadOnlySpan<char> v, out uint color)
    {
        color = 0;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var n)) return false;
            switch (hex.Length)
            {
                case 8: color = n; return true;
                case 6: color = (n << 8) | 0xFF; return true;
                case 4:
                case 3:
                    uint r = (n >> (hex.Length == 4 ? 12 : 8)) & 0xF, g = (n >> (hex.Length == 4 ? 8 : 4)) & 0xF,
                         b = (n >> (hex.Length == 4 ? 4 : 0)) & 0xF, a = hex.Length == 4 ? n & 0xF : 0xF;
                    color = (r * 17u << 24) | (g * 17u << 16) | (b * 17u << 8) | (a * 17u);
                    return true;
                default: return false;
            }
        }
        var lookup = NamedColors as Dictionary<string, uint>;
        return lookup!.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(v, out color);
    }

    private void Match()
    {
        _stack.Clear();
        for (int i = 0; i < _tokens.Count; i++)
        {
            var k = _tokens[i].Kind;
            if (k == Kind.OpenColor || k == Kind.OpenSize) { _stack.Add(i); continue; }
            if (k != Kind.CloseColor && k != Kind.CloseSize) continue;
            var want = k == Kind.CloseColor ? Kind.OpenColor : Kind.OpenSize;
            if (_stack.Count > 0 && _tokens[_stack[^1]].Kind == want)
            {
                int open = _stack[^1];
                _stack.RemoveAt(_stack.Count - 1);
                var o = _tokens[open]; o.Matched = true; _tokens[open] = o;
                var c = _tokens[i]; c.Matched = true; _tokens[i] = c;
            }
        }
    }

    private void Emit(ReadOnlySpan<char> s, uint baseColor, float baseSize)
    {
        _colors.Clear(); _colors.Add(baseColor);
        _sizes.Clear(); _sizes.Add(baseSize);
        foreach (var t in _tokens)
        {
            if (t.Kind == Kind.Text || !t.Matched)
            {
                Append(s.Slice(t.Start, t.Length), _colors[^1], _sizes[^1]);
                continue;
            }
            switch (t.Kind)
            {
                case Kind.OpenColor: _colors.Add(t.Color); break;
                case Kind.OpenSize: _sizes.Add(t.Size); break;
                case Kind.CloseColor: _colors.RemoveAt(_colors.Count - 1); break;
                case Kind.CloseSize: _sizes.RemoveAt(_sizes.Count - 1); break;
            }
        }
    }

    private void Append(ReadOnlySpan<char> part, uint color, float size)
    {
        int length = part.Length;
        if (length <= 0) return;
        int at = _length;
        if (at + length > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, at + length));
        var into = _chars.AsSpan(at, length);
        part.CopyTo(into);
        into.Replace(EscapedLess, '<');
        _length = at + length;
        if (Runs.Count > 0)
        {
            var last = Runs[^1];
            if (last.Color == color && last.Size == size && last.Start + last.Length == at)
            {
                Runs[^1] = last with { Length = last.Length + length };
                return;
            }
        }
        Runs.Add(new TextRun(at, length, color, size));
    }

    /// <summary>The text with every well-formed tag removed.</summary>
    public static string StripTags(string markup)
    {
        var p = new RichTextParser();
        p.Parse(markup, 0xFFFFFFFF, 1);
        return p.Plain;
    }
}
