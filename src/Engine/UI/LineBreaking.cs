namespace Emberwright.Engine.UI;

/// <summary>
/// Where Chinese and Japanese lines may break: a full stop, comma, closing bracket or quote, small kana, the
/// prolonged sound mark or an iteration mark never opens a line, an opening bracket or quote never ends one;
/// Latin words break at spaces only, so an ellipsis or a dash pair stays whole. Tables of code points, so asking costs nothing.
/// </summary>
public static class LineBreaking
{
    // Marks that belong to the character before them.
    private const string Closing =
        "）〕］｝〉》」』】〙〗〟’”｠»)]}、。，．：；？！‼⁇⁈⁉・･｡､｣,.:;?!" + "ーｰ々〻ゝゞヽヾ";
    private const string SmallKana = "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿｧｨｩｪｫｯｬｭｮ";
    private const string Opening = "（〔［｛〈《「『【〘〖〝‘“｟«([{｢";

    /// <summary>Punctuation, the prolonged sound mark and iteration marks: they lean on the character before and
    /// look broken at the start of a line.</summary>
    public static bool LeansBack(int cp) => cp <= 0xFFFF && Closing.Contains((char)cp);

    public static bool IsSmallKana(int cp) => cp <= 0xFFFF && SmallKana.Contains((char)cp);

    public static bool CannotStartLine(int cp) => LeansBack(cp) || IsSmallKana(cp);

    /// <summary>Opening brackets and quotes belong to what follows them.</summary>
    public static bool CannotEndLine(int cp) => cp <= 0xFFFF && Opening.Contains((char)cp);

    private static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;

    /// <summary>
    /// True when a line may end after <paramref name="before"/> and the next begin with <paramref name="after"/>:
    /// after a space (Latin words), or next to a CJK or kana character, unless a rule above forbids it. Spaces
    /// stay at the end of the line they follow.
    /// </summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsSpace(after) || CannotStartLine(after) || CannotEndLine(before)) return false;
        return IsSpace(before) || TextLayout.IsWide(before) || TextLayout.IsWide(after);
    }
}
