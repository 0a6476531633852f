namespace Emberwright.Tools.DataBuilder;

public static class Program
{
    // DataBuilder --data content/data --out artifacts/assets
    public static int Main(string[] args)
    {
        string? data = null, output = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--data" && i + 1 < args.Length) data = args[++i];
            else if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
            else
            {
                Console.Error.WriteLine($"DataBuilder: unknown argument \"{args[i]}\"");
                return 2;
            }
        }
        if (data is null || output is null)
        {
            Console.Error.WriteLine("usage: DataBuilder --data <table folder> --out <asset folder>");
            return 2;
        }
        return Builder.Run(data, output, Console.Out, Console.Out);
    }
}
