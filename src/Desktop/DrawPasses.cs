using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Emberwright.Engine.Texture2D;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Emberwright.Desktop;

/// <summary>One layer of drawing the host does each frame, in ascending <see cref="Order"/>.
/// The host finds every public implementation with a parameterless constructor in this assembly, so a new
/// pass (the UI toolkit's, in a Ui*.cs file) plugs in by existing. Sprites are order 0; UI should use 100.</summary>
public interface IDrawPass
{
    int Order { get; }
    void Draw(DrawContext context);
}

/// <summary>What a draw pass gets: the device, a sprite batch (not begun), the engine loop and the textures.</summary>
public sealed class DrawContext
{
    internal DrawContext(GraphicsDevice device, SpriteBatch batch, Engine.GameLoop loop, TextureCache textures, XnaTexture white)
    {
        Device = device; Batch = batch; Loop = loop; Textures = textures; WhitePixel = white;
    }

    public GraphicsDevice Device { get; }
    public SpriteBatch Batch { get; }
    public Engine.GameLoop Loop { get; }
    public TextureCache Textures { get; }
    /// <summary>A 1 x 1 white texture for filled shapes.</summary>
    public XnaTexture WhitePixel { get; }
    public int Width => Device.PresentationParameters.BackBufferWidth;
    public int Height => Device.PresentationParameters.BackBufferHeight;

    /// <summary>Counts drawn frames (the host moves it on before the passes of each frame).</summary>
    public long DrawStamp { get; internal set; }

    private UiRenderer? _interface;
    private bool _interfaceFailed;

    /// <summary>The interface renderer shared by every pass that draws canvases, made on first use and laid out
    /// for this frame; null when it could not start (logged once, the rest of the frame still draws).</summary>
    public UiRenderer? Interface
    {
        get
        {
            if (_interface is null && !_interfaceFailed)
            {
                TextFonts? fonts = null;
                try { fonts = TextFonts.Load(Engine.Application.installedDataPath); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
                {
                    Engine.Debug.LogError($"Interface fonts could not be loaded, texts stay blank: {ex.Message}");
                }
                try { _interface = new UiRenderer(Device, fonts, Textures.Resolve, WhitePixel); }
                catch (Exception ex)
                {
                    _interfaceFailed = true;
                    Engine.Debug.LogError($"Interface renderer could not start: {ex}");
                }
            }
            _interface?.BeginFrame(Width, Height, DrawStamp);
            return _interface;
        }
    }

    internal void DisposeInterface()
    {
        _interface?.Fonts?.Dispose();
        _interface?.Dispose();
        _interface = null;
    }
}

/// <summary>Engine texture handles to GPU textures: package textures from "assets/&lt;name&gt;.png", textures made
/// in code from their pixels (uploaded again when they change). A texture that fails to load is logged once.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly List<XnaTexture> _owned = new();
    private readonly HashSet<EngineTexture> _failed = new();

    internal TextureCache(GraphicsDevice device) => _device = device;

    private sealed class Slot
    {
        public XnaTexture? Gpu;
        public int Version = -1;
    }

    public XnaTexture? Resolve(EngineTexture texture)
    {
        if (texture.hostHandle is Slot slot && slot.Gpu != null && (texture.pixels == null || slot.Version == texture.version))
            return slot.Gpu;
        if (_failed.Contains(texture)) return null;
        slot = texture.hostHandle as Slot ?? new Slot();
        texture.hostHandle = slot;
        try
        {
            if (texture.pixels != null)
            {
                if (slot.Gpu == null || slot.Gpu.Width != texture.width || slot.Gpu.Height != texture.height)
                {
                    slot.Gpu = new XnaTexture(_device, texture.width, texture.height);
                    _owned.Add(slot.Gpu);
                }
                slot.Gpu.SetData(texture.pixels);
                slot.Version = texture.version;
            }
            else
            {
                string? path = texture.filePath;
                if (path == null) throw new FileNotFoundException($"texture '{texture.name}' has neither pixels nor a file");
                using var fs = File.OpenRead(path);
                slot.Gpu = XnaTexture.FromStream(_device, fs);
                _owned.Add(slot.Gpu);
            }
            return slot.Gpu;
        }
        catch (Exception ex)
        {
            _failed.Add(texture);
            Engine.Debug.LogError($"Texture '{texture.name}' could not be loaded: {ex.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var t in _owned) t.Dispose();
        _owned.Clear();
    }
}
