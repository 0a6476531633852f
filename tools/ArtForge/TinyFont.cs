/*
 * Turns a text file of 3 x 5 bitmaps into a glyph table and stamps strings with it, either onto an
 * Image in a raw colour or onto a Sketch in a palette ramp and shade. Load builds the table, and
 * both Draw overloads walk the text four pixels at a time.
 */
namespace Emberwright.Tools.ArtForge;

/// <summary>The 3 x 5 letters of content/art/font.txt (contact-sheet labels, letters on small icons).</summary>
public sealed class TinyFont
{
    private readonly Dictionary<char, string[]> _glyphs = new();

    public static TinyFont Load(string path)
    {
        var f = new TinyFont();
        int n = 0;
        foreach (var raw in File.ReadAllLines(path))
        {
            n++;
            if (raw.Length == 0 || raw[0] == ';') continue;
            var parts = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // This strict shape check lets both Draw methods index five rows of three without
            // bounds tests.
            if (parts.Length != 6 || parts[0].Length != 1 || parts.Skip(1).Any(p => p.Length != 3 || p.Any(c => c != '0' && c != '1')))
                throw new InvalidDataException($"{path}:{n}: want a character and five rows of three 0/1 digits");
            f._glyphs[parts[0][0]] = parts[1..];
        }
        return f;
    }

    public int Measure(string text) => text.Length * 4 - 1;

    public void Draw(Image img, int x, int y, string text, uint color)
    {
        foreach (char c0 in text.ToUpperInvariant())
        {
            // A character with no glyph, such as a space, draws nothing but still takes its four
            // pixels.
            if (_glyphs.TryGetValue(c0, out var g))
                for (int r = 0; r < 5; r++) for (int k = 0; k < 3; k++) if (g[r][k] == '1') img[x + k, y + r] = color;
            x += 4;
        }
    }

    public void Draw(Sketch s, int x, int y, string text, string ramp, byte shade = Palette.Mid)
    {
        foreach (char c0 in text.ToUpperInvariant())
        {
            if (_glyphs.TryGetValue(c0, out var g))
                for (int r = 0; r < 5; r++) for (int k = 0; k < 3; k++) if (g[r][k] == '1') s.Set(x + k, y + r, ramp, shade);
            x += 4;
        }
    }
}
