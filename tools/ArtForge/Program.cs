/*
 * Builds the art from its text sources and reports the result through the exit code. Main reads
 * the arguments, lets Generate fill a Forge, applies the override folder, writes the atlas, then
 * loads the written manifest back and validates it. The order matters: overrides must be in before
 * the write, and the check needs the manifest on disk. Contact sheets and previews come only after
 * a passed check.
 */
using System.Diagnostics;
using Emberwright.Engine;

namespace Emberwright.Tools.ArtForge;

public static class Program
{
    public static int Main(string[] args)
    {
        if (CommandLine.Read(args, "ArtForge", "usage: ArtForge --content <content/art> --out <assets folder> [--contact <folder>]",
                Console.Error, new[] { "--content", "--out" }, new[] { "--contact" }) is not { } line)
            return CommandLine.UsageFault;
        string content = line.Require("--content"), output = line.Require("--out");
        string? contact = line["--contact"];
        try
        {
            var sw = Stopwatch.StartNew();
            var forge = Generate(content);
            var errors = forge.Atlas.ApplyOverrides(Path.Combine(content, "override"));
            // Stops before Write, so a bad override leaves the output folder as it was.
            if (errors.Count > 0)
            {
                foreach (var e in errors) CommandLine.Error(Console.Error, "ArtForge", e);
                return 1;
            }
            forge.Atlas.Write(output);
            // The registry's own check: a picture an index rule reaches but nobody drew fails the build.
            string manifest = Path.Combine(output, "art", "manifest.json");
            var problems = Emberwright.ArtCheck.Validate(Emberwright.GameArt.FromManifest(Emberwright.ArtManifest.Load(manifest)));
            if (problems.Count > 0)
            {
                foreach (var e in problems) CommandLine.Error(Console.Error, "ArtForge", e);
                // The pictures are already written by now; removing the manifest keeps a failed
                // build from leaving one behind.
                File.Delete(manifest);
                return 1;
            }
            if (contact != null) { Contact.Write(forge.Atlas, forge.Font, contact); Preview.Write(forge.Atlas, contact); }
            Console.WriteLine($"ArtForge: {forge.Atlas.Count} pictures written to {Path.Combine(output, "art")} in {sw.Elapsed.TotalSeconds:0.0} s");
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or KeyNotFoundException or IOException or InvalidOperationException)
        {
            return CommandLine.Error(Console.Error, "ArtForge", e.Message);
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
        // The generators share one forge and may run at the same time, so none may count on
        // another's pictures or on the order of adding. Palette, templates and font are loaded
        // beforehand for that reason.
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
        // Parallel.Invoke returns once all generators have ended, so this step can work from their
        // complete output.
        Icons.Finish(forge);
        return forge;
    }
}
