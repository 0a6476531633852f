namespace Emberwright.Tools.ArtForge;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("ArtForge: nothing to build yet");
        return 0;
    }
}
