/*
 * Takes the two required folders from the command line and hands them to Builder.Run, whose result
 * becomes the exit code; arguments that cannot be read end in UsageFault.
 */
using Emberwright.Engine;

namespace Emberwright.Tools.DataBuilder;

public static class Program
{
    private const string Tool = "DataBuilder", UsageLine = "usage: DataBuilder --data <table folder> --out <asset folder>";

    // DataBuilder --data content/data --out artifacts/assets
    public static int Main(string[] args)
    {
        if (CommandLine.Read(args, Tool, UsageLine, Console.Error, new[] { "--data", "--out" }) is not { } line) return CommandLine.UsageFault;
        return Builder.Run(line.Require("--data"), line.Require("--out"), Console.Out, Console.Out);
    }
}
