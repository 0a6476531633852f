namespace Emberwright.Tools.SoundForge;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("SoundForge: nothing to build yet");
        return 0;
    }
}
