using Emberwright.Engine.UI;

namespace Emberwright.Desktop.Tests;

/// <summary>The shipped fonts' metrics as the layout sees them (no window needed to measure).</summary>
public class UiTextFontsTests
{
    private static TextFonts Load() => TextFonts.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Metrics_scale_with_the_render_scale_in_whole_pixels(int scale)
    {
        using var f = Load();
        f.Scale = scale;
        // Sizes are em sizes: DejaVu's "M" is 0.86 em wide; the CJK font's full-width glyphs about 0.87 em.
        float cjk = f.Advance('铁', 12), kana = f.Advance('ア', 12), latin = f.Advance('a', 12), m = f.Advance('M', 12);
        Assert.InRange(m, 9.5f, 11.2f);
        Assert.InRange(cjk, 9.5f, 11.5f);
        Assert.InRange(kana, 9.5f, 11.5f);
        Assert.InRange(latin, 5, 8);
        Assert.Equal(0, cjk * scale % 1, 3); // whole pixels at the render scale
        Assert.InRange(f.Ascent(12), 8, 13);
        Assert.InRange(f.LineHeight(12), 12, 18);
    }

    [Fact]
    public void Changing_the_scale_tells_layouts_to_redo()
    {
        using var f = Load();
        int v = f.Version;
        f.Scale = 2;
        Assert.NotEqual(v, f.Version);
        v = f.Version;
        f.Scale = 2;
        Assert.Equal(v, f.Version);
    }

    [Fact]
    public void Missing_font_file_is_named_in_the_error()
    {
        var dir = Directory.CreateTempSubdirectory("ew-nofont-").FullName;
        var e = Assert.Throws<FileNotFoundException>(() => TextFonts.Load(dir));
        Assert.Contains("DejaVuSans.ttf", e.Message);
    }

    [Fact]
    public void Layout_with_real_fonts_wraps_chinese_at_the_box_edge()
    {
        using var f = Load();
        var p = new RichTextParser();
        p.Parse("欢迎来到<color=#00ff00ff>铁匠铺</color>，今天做一把剑吧。", Text.Untagged, 12);
        var l = new TextLayout();
        l.Layout(p.Plain, p.Runs, 60, 100, TextAnchor.UpperLeft, true, 1, f, 12);
        // 16 full-width characters of about 10.5 units: five to a 60-unit line.
        Assert.Equal(4, l.LineCount);
        Assert.True(l.ContentWidth <= 60.01f);
    }
}
