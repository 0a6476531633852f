namespace Emberwright.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(Emberwright.Engine.EngineInfo.GameTitle);
        return 0;
    }
}
