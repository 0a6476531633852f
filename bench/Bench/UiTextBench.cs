using BenchmarkDotNet.Attributes;
using Emberwright.Desktop;
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Emberwright.Bench;

/// <summary>
/// One interface frame with 300 tagged text widgets in four languages: layout of every canvas and
/// drawing through the desktop renderer into a 960 x 640 window (CPU side of the frame; run under a
/// display, e.g. xvfb-run). Targets: under 2 ms and no allocation per frame once the texts stop changing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiTextBench
{
    private Game? _game;
    private GraphicsDeviceManager? _gdm;
    private UiRenderer? _renderer;
    private TextFonts? _fonts;
    private readonly List<Text> _texts = new();
    private int _frame;

    private static readonly string[] Lines =
    {
        "Iron <color=#ff8000ff>Sword</color> +{0}",
        "铁<color=#00ff00ff>剑</color> ×{0}",
        "鐵<color=#ffff00ff>盾</color> {0}/20",
        "<color=#ff0000ff>鍛冶屋</color>の剣 {0}",
    };

    private static string FontDir()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, "content", "static");
            if (File.Exists(Path.Combine(p, TextFonts.LatinFont))) return p;
        }
        throw new DirectoryNotFoundException("content/static/fonts not found above " + AppContext.BaseDirectory);
    }

    [GlobalSetup]
    public void Setup()
    {
        _game = new Game();
        _gdm = new GraphicsDeviceManager(_game) { PreferredBackBufferWidth = 960, PreferredBackBufferHeight = 640 };
        ((IGraphicsDeviceManager)_gdm).CreateDevice();
        var gd = _game.GraphicsDevice;
        var white = new Microsoft.Xna.Framework.Graphics.Texture2D(gd, 1, 1);
        white.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        _fonts = TextFonts.Load(FontDir());
        _renderer = new UiRenderer(gd, _fonts, _ => null, white);

        new GameLoop().MakeCurrent();
        var canvas = Ui.Canvas("Bench Canvas");
        var grid = Ui.Create("Grid", canvas.transform);
        grid.Stretch();
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Engine.Vector2(96, 10.6f);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 5;
        for (int i = 0; i < 300; i++)
            _texts.Add(Ui.Text(grid, "t" + i, string.Format(Lines[i % 4], i), 9, Engine.Color.white));
        Frame(); // glyphs rasterised, layouts made
        Frame();
    }

    /// <summary>Texts unchanged since the last frame: layout is cached, drawing only.</summary>
    [Benchmark]
    public void Frame() => _renderer!.Draw(960, 640);

    /// <summary>The engine side alone: fitting and laying out every canvas (no drawing).</summary>
    [Benchmark]
    public void LayoutOnly() => Canvas.LayoutAll(960, 640);

    /// <summary>Every text changes every frame: tags read and lines broken again for all 300.</summary>
    [Benchmark]
    public void FrameAllTextsChanging()
    {
        _frame++;
        for (int i = 0; i < _texts.Count; i++) _texts[i].text = string.Format(Lines[i % 4], i + _frame);
        _renderer!.Draw(960, 640);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer?.Dispose();
        _fonts?.Dispose();
        _game?.Dispose();
    }
}
