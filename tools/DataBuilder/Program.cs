using Emberwright.Engine;

namespace Emberwright.Tools.DataBuilder;

public static class Program
{
    private const string Tool = "DataBuilder", UsageLine = "usage: DataBuilder --data <table folder> --out <asset folder>";

    // DataBuilder --data content/data --out artifacts/assets
    public static int Main(string[] args)
    {
        string data, output;
        try
        {
            var line = CommandLine.Parse(args, new[] { "--data", "--out" });
            data = line.Require("--data");
            output = line.Require("--out");
        }
        catch (CommandLineException e)
        {
            return CommandLine.Usage(Console.Error, Tool, e.Message, UsageLine);
        }
        return Builder.Run(data, output, Console.Out, Console.Out);
    }
}
