using Emberwright.Engine;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>The enemy book names each enemy in its element's colour on a dark board: every element must still read.</summary>
public sealed class BookColourTests
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)]
    public void An_element_coloured_name_stands_out_from_the_book_board(int element)
    {
        // The board is drawn over the window's paper.
        var b = BookWindow.Board;
        var paper = FrontUi.Paper;
        var board = new Color(b.r * b.a + paper.r * (1 - b.a), b.g * b.a + paper.g * (1 - b.a), b.b * b.a + paper.b * (1 - b.a), 1);
        var name = UI_Skill.OnDark(element);
        float l1 = UI_Skill.Luminance(name), l2 = UI_Skill.Luminance(board);
        float contrast = (MathF.Max(l1, l2) + 0.05f) / (MathF.Min(l1, l2) + 0.05f);
        Assert.True(contrast >= 3.5f, $"element {element}: contrast {contrast:0.00} against the board");
        // Still its element's hue, not plain white.
        Assert.NotEqual(Color.white, name);
    }
}
