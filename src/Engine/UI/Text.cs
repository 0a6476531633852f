namespace Emberwright.Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text widget: font size, colour, alignment, wrapping and the game's colour and size tags.
/// The tags are read and the lines broken only when the text, its size, its box or the font
/// metrics change, so a still text costs nothing per frame.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Metrics used for layout; the desktop host installs the real fonts' ones.</summary>
    public static ITextMeasurer Measurer { get; set; } = FixedTextMeasurer.Instance;

    // The characters shown: a string someone gave, or (null) the buffer SetText wrote, from which the string is
    // made only when someone reads `text`. A lane's log line or a damage number then changes without a new string.
    private string? _text = "";
    private char[] _chars = Array.Empty<char>();
    private int _charCount;
    private long _stamp = NextStamp();
    private static long _stamps;
    private int _fontSize = 14;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _richText = true;
    private HorizontalWrapMode _h = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _v = VerticalWrapMode.Overflow;
    private float _lineSpacing = 1f;

    /// <summary>Colour of runs outside any colour tag.</summary>
    public const uint Untagged = 0x00000001;

    private RichTextParser? _parser;
    private TextLayout? _layout;
    private bool _parsed;
    private float _laidWidth = float.NaN, _laidHeight = float.NaN;
    private int _laidVersion = -1;
    private ITextMeasurer? _laidMeasurer;
    private bool _laid;

    public Text() => color = new Color(0.19607843f, 0.19607843f, 0.19607843f, 1f);

    public string text
    {
        get => _text ??= new string(_chars, 0, _charCount);
        set
        {
            value ??= "";
            if (_text is not null ? value == _text : value.AsSpan().SequenceEqual(Chars)) return;
            _text = value;
            Changed();
        }
    }

    /// <summary>The characters of <see cref="text"/>, without making a string of them.</summary>
    public ReadOnlySpan<char> Chars => _text is { } t ? t.AsSpan() : _chars.AsSpan(0, _charCount);

    /// <summary>Sets the text from characters (a reused buffer, a slice): they are copied into a buffer of the
    /// widget's own, and nothing changes when they are the characters it shows already. The string
    /// <see cref="text"/> gives is made once, when something reads it.</summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        // Instantiate gives a copy its own array, so writing here never changes another widget's characters.
        if (chars.Length > _chars.Length) _chars = new char[Math.Max(chars.Length, Math.Max(16, _chars.Length * 2))];
        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _text = null;
        Changed();
    }

    /// <summary>Sets the text from a builder's characters; see <see cref="SetText(ReadOnlySpan{char})"/>.</summary>
    public void SetText(System.Text.StringBuilder chars)
    {
        ArgumentNullException.ThrowIfNull(chars);
        int n = chars.Length;
        if (n > _scratch.Length) _scratch = new char[Math.Max(n, _scratch.Length * 2)];
        chars.CopyTo(0, _scratch, n);
        SetText(_scratch.AsSpan(0, n));
    }

    private char[] _scratch = Array.Empty<char>();

    /// <summary>Sets the text to a whole number, written as <c>value.ToString(format)</c> writes it (the current
    /// culture when none is given), without making that string.</summary>
    public void SetNumber(int value, IFormatProvider? format = null)
    {
        Span<char> digits = stackalloc char[16];
        value.TryFormat(digits, out int n, default, format);
        SetText(digits[..n]);
    }

    /// <summary>Changes, to a number no other text had, whenever the characters change: whoever keeps what was
    /// drawn can tell a changed text without reading it.</summary>
    public long Stamp => _stamp;

    private static long NextStamp() => Interlocked.Increment(ref _stamps);

    private void Changed()
    {
        _parsed = false; _laid = false; _prefValid = false;
        _stamp = NextStamp();
    }

    public int fontSize
    {
        get => _fontSize;
        set { value = Math.Clamp(value, 1, 300); if (value == _fontSize) return; _fontSize = value; _parsed = false; _laid = false; _prefValid = false; }
    }

    public TextAnchor alignment { get => _alignment; set { if (value != _alignment) { _alignment = value; _laid = false; _prefValid = false; } } }
    public bool supportRichText { get => _richText; set { if (value != _richText) { _richText = value; _parsed = false; _laid = false; _prefValid = false; } } }
    public HorizontalWrapMode horizontalOverflow { get => _h; set { if (value != _h) { _h = value; _laid = false; _prefValid = false; } } }
    /// <summary>Overflow (the default) draws lines below the box; Truncate leaves out lines that do not fit.</summary>
    public VerticalWrapMode verticalOverflow { get => _v; set => _v = value; }
    public float lineSpacing { get => _lineSpacing; set { if (value != _lineSpacing) { _lineSpacing = value; _laid = false; _prefValid = false; } } }

    /// <summary>Colour of the untagged parts; tagged spans keep their own colours.</summary>
    public override Color color
    {
        get => base.color;
        set { base.color = value; }
    }

    // Copies made by Instantiate share this object's fields at first; they build their own caches.
    private OwnerMark? _cacheOwner;

    private void Own()
    {
        if (!OwnerMark.Claim(ref _cacheOwner, this)) return;
        _parser = null; _layout = null; _measureLayout = null;
        _parsed = false; _laid = false; _prefValid = false;
    }

    private RichTextParser Parsed()
    {
        Own();
        _parser ??= Spare.Parser();
        // Untagged runs carry a marker colour no tag writes in practice; they take the widget's colour at draw time.
        if (!_parsed)
        {
            if (_text is not null) _parser.Parse(_text, Untagged, _fontSize, _richText);
            else _parser.Parse(_chars.AsSpan(0, _charCount), Untagged, _fontSize, _richText);
            _parsed = true;
        }
        return _parser;
    }

    /// <summary>The text without tags, as shown.</summary>
    public string PlainText => Parsed().Plain;

    /// <summary>The text without tags, as shown, without making a string (what drawing reads).</summary>
    public ReadOnlySpan<char> PlainChars => Parsed().PlainSpan;

    /// <summary>Lays the text out in the current box if anything changed; returns the layout.</summary>
    public TextLayout Layout()
    {
        var p = Parsed(); // owns the caches first
        var m = Measurer;
        var s = transform is RectTransform rt ? rt.size : new Vector2(0, 0);
        float w = _h == HorizontalWrapMode.Wrap ? s.x : 0;
        if (_laid && _layout is not null && _laidWidth == w && _laidHeight == s.y && ReferenceEquals(_laidMeasurer, m) && _laidVersion == m.Version)
            return _layout;
        _layout ??= Spare.Layout();
        _layout.Layout(p.PlainSpan, p.Runs, w, s.y, _alignment, _h == HorizontalWrapMode.Wrap, _lineSpacing, m, _fontSize);
        _laid = true;
        _laidWidth = w; _laidHeight = s.y; _laidMeasurer = m; _laidVersion = m.Version;
        return _layout;
    }

    /// <summary>Width the text needs on one line per paragraph (no wrapping); measured again only after a change.</summary>
    public float preferredWidth
    {
        get
        {
            var p = Parsed();
            var m = Measurer;
            if (_prefValid && ReferenceEquals(_prefMeasurer, m) && _prefVersion == m.Version) return _prefWidth;
            var tmp = _measureLayout ??= Spare.Layout();
            tmp.Layout(p.PlainSpan, p.Runs, 0, 0, TextAnchor.UpperLeft, false, _lineSpacing, m, _fontSize);
            _prefWidth = tmp.ContentWidth;
            _prefValid = true; _prefMeasurer = m; _prefVersion = m.Version;
            return _prefWidth;
        }
    }

    private TextLayout? _measureLayout;
    private bool _prefValid;
    private float _prefWidth;
    private ITextMeasurer? _prefMeasurer;
    private int _prefVersion;

    private void OnDestroy()
    {
        // A copy that never laid itself out still points at its original's caches: those are not its to give.
        if (!OwnerMark.Owns(_cacheOwner, this)) return;
        Spare.Give(_parser); Spare.Give(_layout); Spare.Give(_measureLayout);
        _parser = null; _layout = null; _measureLayout = null;
        _parsed = false; _laid = false; _prefValid = false;
    }

    /// <summary>Caches of destroyed texts, for the next texts made on the same thread. Speech bubbles come and go
    /// all day; each would otherwise grow its buffers from nothing again while its line types in.</summary>
    private static class Spare
    {
        private const int Keep = 32;
        [ThreadStatic] private static Stack<RichTextParser>? _parsers;
        [ThreadStatic] private static Stack<TextLayout>? _layouts;

        public static RichTextParser Parser() => _parsers is { Count: > 0 } p ? p.Pop() : new RichTextParser();
        public static TextLayout Layout() => _layouts is { Count: > 0 } l ? l.Pop() : new TextLayout();

        public static void Give(RichTextParser? p)
        {
            if (p is null) return;
            var s = _parsers ??= new Stack<RichTextParser>(Keep);
            if (s.Count < Keep) s.Push(p);
        }

        public static void Give(TextLayout? l)
        {
            if (l is null) return;
            var s = _layouts ??= new Stack<TextLayout>(Keep * 2);
            if (s.Count < Keep * 2) s.Push(l);
        }
    }

    /// <summary>Height the text needs at its current width.</summary>
    public float preferredHeight => Layout().ContentHeight;

    /// <summary>Shown colour of a run: the tag's colour, or the widget's where untagged, times the state tint.</summary>
    public Color RunColor(in LaidRun run)
    {
        var c = DrawColor;
        if (run.Color == Untagged) return c;
        return new Color(((run.Color >> 24) & 0xFF) / 255f, ((run.Color >> 16) & 0xFF) / 255f, ((run.Color >> 8) & 0xFF) / 255f, (run.Color & 0xFF) / 255f * c.a);
    }
}
