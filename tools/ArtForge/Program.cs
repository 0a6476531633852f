using System.Diagnostics;

namespace Emberwright.Tools.ArtForge;

public static class Program
{
    public static int Main(string[] args)
    {
        string? content = null, output = null, contact = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--content": content = Next(); break;
                case "--out": output = Next(); break;
                case "--contact": contact = Next(); break;
                default: Console.Error.WriteLine($"ArtForge: unknown argument '{args[i]}'"); return 2;
            }
        }
        if (content == null || output == null)
        {
            Console.Error.WriteLine("usage: ArtForge --content <content/art> --out <assets folder> [--contact <folder>]");
            return 2;
        }
        try
        {
            var sw = Stopwatch.StartNew();
            var forge = Generate(content);
            var errors = forge.Atlas.ApplyOverrides(Path.Combine(content, "override"));
            if (errors.Count > 0)
            {
                foreach (var e in errors) Console.Error.WriteLine($"ArtForge: error: {e}");
                return 1;
            }
            forge.Atlas.Write(output);
            // The registry's own check: a picture an index rule reaches but nobody drew fails the build.
            string manifest = Path.Combine(output, "art", "manifest.json");
            var problems = Emberwright.ArtCheck.Validate(Emberwright.GameArt.FromManifest(Emberwright.ArtManifest.Load(manifest)));
            if (problems.Count > 0)
            {
                foreach (var e in problems) Console.Error.WriteLine($"ArtForge: error: {e}");
                File.Delete(manifest);
                return 1;
            }
            if (contact != null) { Contact.Write(forge.Atlas, forge.Font, contact); Preview.Write(forge.Atlas, contact); }
            Console.WriteLine($"ArtForge: {forge.Atlas.Count} pictures written to {Path.Combine(output, "art")} in {sw.Elapsed.TotalSeconds:0.0} s");
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or KeyNotFoundException or IOException or InvalidOperationException)
        {
            Console.Error.WriteLine($"ArtForge: error: {e.Message}");
            return 1;
        }
    }

    /// <summary>Runs every generator over the sources in contentDir (content/art).</summary>
    public static Forge Generate(string contentDir)
    {
        var forge = new Forge
        {
            Pal = Palette.Load(Path.Combine(contentDir, "palette.txt")),
            Tpl = Templates.LoadDir(contentDir),
            Font = TinyFont.Load(Path.Combine(contentDir, "font.txt")),
        };
        Parallel.Invoke(
            () => Figures.Run(forge),
            () => Items.Run(forge, ItemNames.Load(contentDir, forge.Pal)),
            () => Icons.Run(forge, contentDir),
            () => Enemies.Run(forge, contentDir),
            () => Chests.Run(forge),
            () => Shop.Run(forge),
            () => Decor.Run(forge),
            () => Ui.Run(forge),
            () => Adventure.Run(forge, contentDir),
            () => Effects.Run(forge)
        );
        Icons.Finish(forge);
        return forge;
    }
}
