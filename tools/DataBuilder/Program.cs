namespace Emberwright.Tools.DataBuilder;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("DataBuilder: nothing to build yet");
        return 0;
    }
}
