/*
 * Gathers the distinct code points from the .tsv files directly in content/data and looks each one
 * up in the Latin and CJK fonts, failing with a list of those that neither font can draw.
 */
using System.Text;
using StbTrueTypeSharp;

namespace Emberwright.Desktop.Tests;

/// <summary>Every character the game's texts use has a glyph in one of the two shipped fonts.</summary>
public class UiFontCoverageTests
{
    private static string Repo()
    {
        // Requiring both folders keeps the climb from stopping at a parent that holds only one of
        // them; Parent is null above the filesystem root, which ends the loop.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "content", "data")) && Directory.Exists(Path.Combine(d.FullName, "content", "static", "fonts"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Shipped_fonts_cover_every_character_of_the_game_texts()
    {
        var root = Repo();
        var latin = StbTrueType.CreateFont(File.ReadAllBytes(Path.Combine(root, "content/static", TextFonts.LatinFont)), 0);
        var cjk = StbTrueType.CreateFont(File.ReadAllBytes(Path.Combine(root, "content/static", TextFonts.CjkFont)), 0);
        Assert.NotNull(latin);
        Assert.NotNull(cjk);

        var used = new SortedSet<int>();
        foreach (var file in Directory.GetFiles(Path.Combine(root, "content", "data"), "*.tsv"))
        {
            var text = File.ReadAllText(file, Encoding.UTF8);
            for (int i = 0; i < text.Length; i++)
            {
                int cp = char.ConvertToUtf32(text, i);
                // A code point above 0xFFFF fills two chars; without this extra step the next
                // ConvertToUtf32 would start on the low surrogate and throw.
                if (cp > 0xFFFF) i++;
                // The clamp stops the cast from wrapping: U+10085 would otherwise become U+0085, a
                // control character, and be skipped.
                if (cp >= 0x20 && cp != 0x7F && !char.IsControl((char)Math.Min(cp, 0xFFFF))) used.Add(cp);
            }
        }
        // Without this floor, an empty or nearly empty data folder would let the coverage check
        // pass.
        Assert.True(used.Count > 500, $"only {used.Count} different characters found: are the texts there?");

        // Glyph index 0 means the font has no glyph for the code point.
        var missing = used.Where(cp => StbTrueType.stbtt_FindGlyphIndex(latin!, cp) == 0 && StbTrueType.stbtt_FindGlyphIndex(cjk!, cp) == 0).ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} of {used.Count} characters have no glyph: " +
            string.Join(" ", missing.Take(40).Select(cp => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'")));
    }
}
