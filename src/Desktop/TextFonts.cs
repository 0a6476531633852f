using System.Text;
using Emberwright.Engine.UI;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Emberwright.Desktop;

/// <summary>
/// The game's fonts: DejaVu Sans for Latin with Droid Sans Fallback behind it for Chinese and
/// Japanese. Text is rasterised at the interface's render scale, so a size-12 text drawn at
/// scale 3 is a true 36-pixel font, not a blown-up 12-pixel one. Metrics are cached per
/// glyph and size, so an unchanged text measures and draws without allocating.
/// </summary>
public sealed class TextFonts : ITextMeasurer, IDisposable
{
    public const string LatinFont = "fonts/DejaVuSans.ttf";
    public const string CjkFont = "fonts/DroidSansFallback.ttf";

    private readonly FontSystem _system;
    private readonly Dictionary<int, DynamicSpriteFont> _fonts = new();
    private readonly Dictionary<long, int> _advance = new();
    private readonly Dictionary<int, (int ascent, int lineHeight)> _metrics = new();
    private int _scale = 1;
    // The font library sizes a font by its full height (ascent to descent); the game's sizes are em sizes,
    // as in the engine its texts were written for. This turns one into the other for the Latin font.
    private readonly float _emFactor;

    public int Version { get; private set; }

    /// <summary>Pixels per canvas unit the texts are rasterised at.</summary>
    public int Scale
    {
        get => _scale;
        set
        {
            value = Math.Max(1, value);
            if (value == _scale) return;
            _scale = value;
            Version++;
        }
    }

    public TextFonts(byte[] latin, byte[] cjk)
    {
        _system = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048, PremultiplyAlpha = false, FontResolutionFactor = 1, KernelWidth = 0, KernelHeight = 0 })
        {
            UseKernings = false, // layout adds up single advances; kerning would move glyphs off it
        };
        _system.AddFont(latin);
        _system.AddFont(cjk);
        var info = StbTrueTypeSharp.StbTrueType.CreateFont(latin, 0);
        float byHeight = info is null ? 0 : StbTrueTypeSharp.StbTrueType.stbtt_ScaleForPixelHeight(info, 1);
        float byEm = info is null ? 0 : StbTrueTypeSharp.StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1);
        _emFactor = byHeight > 0 && byEm > 0 ? byEm / byHeight : 1f;
    }

    /// <summary>Loads both fonts from the installed assets folder.</summary>
    public static TextFonts Load(string assetsDir)
    {
        byte[] Read(string rel)
        {
            var p = Path.Combine(assetsDir, rel);
            if (!File.Exists(p)) throw new FileNotFoundException($"font missing: {p}", p);
            return File.ReadAllBytes(p);
        }
        return new TextFonts(Read(LatinFont), Read(CjkFont));
    }

    /// <summary>Pixel size a canvas size draws at: whole pixels keep the glyphs sharp.</summary>
    public int PixelSize(float size) => Math.Max(1, (int)MathF.Round(size * _emFactor * _scale));

    public DynamicSpriteFont Font(int pixelSize)
    {
        if (!_fonts.TryGetValue(pixelSize, out var f))
        {
            f = _system.GetFont(pixelSize);
            _fonts[pixelSize] = f;
        }
        return f;
    }

    private (int ascent, int lineHeight) Metrics(int px)
    {
        if (_metrics.TryGetValue(px, out var m)) return m;
        var font = Font(px);
        // The bottom of a flat-bottomed capital is the baseline.
        var glyphs = font.GetGlyphs("H", Vector2.Zero, Vector2.Zero, null, 0, 0, FontSystemEffect.None, 0);
        int ascent = glyphs.Count > 0 ? glyphs[0].Bounds.Bottom : (int)(px * 0.8f);
        m = (ascent, font.LineHeight);
        _metrics[px] = m;
        return m;
    }

    public int PixelAdvance(int codepoint, int px)
    {
        long key = ((long)codepoint << 16) | (uint)px;
        if (_advance.TryGetValue(key, out var a)) return a;
        var glyphs = Font(px).GetGlyphs(char.ConvertFromUtf32(codepoint), Vector2.Zero, Vector2.Zero, null, 0, 0, FontSystemEffect.None, 0);
        a = glyphs.Count > 0 ? glyphs[0].XAdvance : 0;
        _advance[key] = a;
        return a;
    }

    public float Advance(int codepoint, float size)
    {
        if (codepoint is '\n' or '\r') return 0;
        return (float)PixelAdvance(codepoint, PixelSize(size)) / _scale;
    }

    public float Ascent(float size) => (float)Metrics(PixelSize(size)).ascent / _scale;

    public float LineHeight(float size) => (float)Metrics(PixelSize(size)).lineHeight / _scale;

    // The run being drawn: texts hand their characters over as a span (a widget's own buffer), and the font
    // library reads a builder without a string being made of them.
    private readonly StringBuilder _run = new(64);

    /// <summary>Draws one laid-out run whose top-left corner is at <paramref name="topLeftPx"/> (render-target pixels).</summary>
    public void DrawRun(SpriteBatch batch, ReadOnlySpan<char> plain, in LaidRun run, Vector2 topLeftPx, Color color)
    {
        var font = Font(PixelSize(run.Size));
        var pos = new Vector2(MathF.Round(topLeftPx.X), MathF.Round(topLeftPx.Y));
        _run.Clear();
        _run.Append(plain.Slice(run.Start, run.Length));
        font.DrawText(batch, _run, pos, color);
    }

    /// <summary>True when the fonts hold a glyph for the character (else it would draw as a gap).</summary>
    public bool HasGlyph(int codepoint)
    {
        var glyphs = Font(16).GetGlyphs(char.ConvertFromUtf32(codepoint), Vector2.Zero, Vector2.Zero, null, 0, 0, FontSystemEffect.None, 0);
        return glyphs.Count > 0 && glyphs[0].Bounds.Width > 0;
    }

    public void Dispose() => _system.Dispose();
}
