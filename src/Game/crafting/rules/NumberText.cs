using System.Globalization;

namespace Emberwright;

/// <summary>The invariant text of a whole number, kept once made for the small ones: every finished job writes
/// its crafter's experience and level back into the staff row as text.</summary>
internal static class NumberText
{
    private static readonly string?[] Kept = new string?[10000];

    public static string Of(int n) => n >= 0 && n < Kept.Length
        ? Kept[n] ??= n.ToString(CultureInfo.InvariantCulture)
        : n.ToString(CultureInfo.InvariantCulture);
}
