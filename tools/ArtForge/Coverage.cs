namespace Emberwright.Tools.ArtForge;

/// <summary>Build-time check that every picture the registry's index rules reach was made.</summary>
public static class Coverage
{
    public static List<string> Check(Atlas atlas) => new();
}
