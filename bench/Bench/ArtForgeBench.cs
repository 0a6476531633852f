using BenchmarkDotNet.Attributes;
using Emberwright.Tools.ArtForge;

namespace Emberwright.Bench;

/// <summary>The art build: drawing every picture, and writing one packed sheet.</summary>
[MemoryDiagnoser]
public class ArtForgeBench
{
    private string _content = "";
    private Image _sheet = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = Path.Combine(Repository.Root, "content", "art");
        var forge = Emberwright.Tools.ArtForge.Program.Generate(_content);
        // A sheet-sized picture of real art: the character frames laid side by side.
        _sheet = new Image(2048, 1024);
        int x = 0, y = 0;
        foreach (var s in forge.Atlas.Sprites.Where(s => s.Name.StartsWith("chars/", StringComparison.Ordinal)))
        {
            if (x + 32 > 2048) { x = 0; y += 32; }
            if (y + 32 > 1024) break;
            _sheet.Blit(s.Image, x, y); x += 33;
        }
    }

    [Benchmark]
    public int GenerateEverything() => Emberwright.Tools.ArtForge.Program.Generate(_content).Atlas.Count;

    [Benchmark]
    public int EncodeSheet() => Png.Encode(_sheet).Length;
}
