namespace Emberwright.Tools.SoundForge;

public static class Program
{
    private const string Usage = "usage: SoundForge --content <content/audio folder> --out <assets/audio folder>";

    public static int Main(string[] args)
    {
        string? content = null, output = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                default:
                    Console.Error.WriteLine($"SoundForge: unexpected argument '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        if (content == null || output == null) { Console.Error.WriteLine(Usage); return 2; }
        if (!Directory.Exists(content)) { Console.Error.WriteLine($"SoundForge: error: no folder '{content}'"); return 2; }

        try
        {
            var faults = Forge.Run(content, output, Console.Out);
            foreach (var f in faults) Console.Error.WriteLine($"SoundForge: error: {f}");
            return faults.Count == 0 ? 0 : 1;
        }
        catch (SoundSpecException e)
        {
            // file(line): error ... is the form the build shows as a clickable error
            var path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(content))!, e.File);
            Console.Error.WriteLine($"{path}({e.Line}): error SF001: {e.Reason}");
            return 1;
        }
        catch (AggregateException ae) when (ae.Flatten().InnerExceptions.All(x => x is SoundSpecException))
        {
            foreach (SoundSpecException e in ae.Flatten().InnerExceptions)
            {
                var path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(content))!, e.File);
                Console.Error.WriteLine($"{path}({e.Line}): error SF001: {e.Reason}");
            }
            return 1;
        }
    }
}
