namespace Emberwright.Tools.SoundForge;

public static class Program
{
    private const string Usage = "usage: SoundForge --content <content/audio folder> --out <assets/audio folder>";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>0 when every clip was written, 1 for a fault in the sources, 2 for a wrong command line.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        string? content = null, outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                default:
                    errors.WriteLine($"SoundForge: unexpected argument '{args[i]}'");
                    errors.WriteLine(Usage);
                    return 2;
            }
        }
        if (content == null || outDir == null) { errors.WriteLine(Usage); return 2; }
        if (!Directory.Exists(content)) { errors.WriteLine($"SoundForge: error: no folder '{content}'"); return 2; }

        var root = Path.GetDirectoryName(Path.GetFullPath(content))!;
        try
        {
            var faults = Forge.Run(content, outDir, output);
            foreach (var f in faults) errors.WriteLine($"SoundForge: error: {f}");
            return faults.Count == 0 ? 0 : 1;
        }
        catch (Exception e) when (Faults(e).All(x => x is SoundSourceException or IOException or UnauthorizedAccessException))
        {
            foreach (var x in Faults(e))
            {
                // file(line): error ... is the form the build shows as a clickable error
                if (x is SoundSourceException s) errors.WriteLine($"{Path.Combine(root, s.File)}({s.Line}): error SF001: {s.Reason}");
                else errors.WriteLine($"SoundForge: error: {x.Message}");
            }
            return 1;
        }
    }

    private static IEnumerable<Exception> Faults(Exception e)
        => e is AggregateException a ? a.Flatten().InnerExceptions : [e];
}
