/*
 * Command-line entry point that checks the two folder arguments, runs the forge and turns its
 * outcome into an exit code. Faults reach the error stream by two routes: a list returned by
 * Forge.Run, or exceptions thrown while sources are read or clips written.
 */
using Emberwright.Engine;

namespace Emberwright.Tools.SoundForge;

public static class Program
{
    private const string Tool = "SoundForge";
    private const string Usage = "usage: SoundForge --content <content/audio folder> --out <assets/audio folder>";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>0 when every clip was written, 1 for a fault in the sources, 2 for a wrong command line.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (CommandLine.Read(args, Tool, Usage, errors, new[] { "--content", "--out" }) is not { } line) return CommandLine.UsageFault;
        string content = line.Require("--content"), outDir = line.Require("--out");
        // A missing content folder counts as a command-line fault, so it gives the usage code and
        // not 1.
        if (!Directory.Exists(content)) return CommandLine.Error(errors, Tool, $"no folder '{content}'", CommandLine.UsageFault);

        // Source faults carry a relative file path, which is joined to this folder when they are
        // printed.
        var root = Path.GetDirectoryName(Path.GetFullPath(content))!;
        try
        {
            var faults = Forge.Run(content, outDir, output);
            foreach (var f in faults) CommandLine.Error(errors, Tool, f);
            return faults.Count == 0 ? 0 : 1;
        }
        catch (Exception e) when (Faults(e).All(x => x is SoundSourceException or IOException or UnauthorizedAccessException))
        {
            // The filter above lets only source and file-access faults in; if even one inner
            // exception is of another kind, the whole exception goes on unhandled.
            foreach (var x in Faults(e))
            {
                // file(line): error ... is the form the build shows as a clickable error
                if (x is SoundSourceException s) errors.WriteLine($"{Path.Combine(root, s.File)}({s.Line}): error SF001: {s.Reason}");
                else CommandLine.Error(errors, Tool, x.Message);
            }
            return 1;
        }
    }

    /// <summary>
    /// Flatten unpacks nested aggregates, so several faults raised together are each reported.
    /// </summary>
    private static IEnumerable<Exception> Faults(Exception e)
        => e is AggregateException a ? a.Flatten().InnerExceptions : [e];
}
