using Emberwright.Engine;

namespace Emberwright;

/// <summary>Outline colours of the elements: the registry's element colour over 255, white for no element.</summary>
public static class ElementOutline
{
    public static Color Of(int element)
    {
        if (element < 1 || element > AF.MagicColor.Length) return Color.white;
        var (r, g, b, a) = AF.MagicColor[element - 1].Scaled;
        return new Color(r, g, b, a);
    }
}
