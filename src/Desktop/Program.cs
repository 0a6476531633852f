namespace Emberwright.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(GameInfo.Name);
        return 0;
    }
}
