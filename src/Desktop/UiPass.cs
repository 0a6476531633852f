using Emberwright.Engine;

namespace Emberwright.Desktop;

/// <summary>The interface drawn over the sprites and effects: every canvas of the running loop.</summary>
public sealed class UiPass : IDrawPass, IDisposable
{
    private UiRenderer? _renderer;
    private bool _failed;

    public int Order => 100;

    /// <summary>The renderer, once the first frame made it (tests read its image).</summary>
    public UiRenderer? Renderer => _renderer;

    public void Draw(DrawContext ctx)
    {
        if (_failed) return;
        if (_renderer is null)
        {
            TextFonts? fonts = null;
            try { fonts = TextFonts.Load(Application.installedDataPath); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
            {
                Debug.LogError($"Interface fonts could not be loaded, texts stay blank: {ex.Message}");
            }
            try { _renderer = new UiRenderer(ctx.Device, fonts, ctx.Textures.Resolve, ctx.WhitePixel); }
            catch (Exception ex)
            {
                _failed = true;
                Debug.LogError($"Interface renderer could not start: {ex}");
                return;
            }
        }
        _renderer.Draw(ctx.Width, ctx.Height);
    }

    public void Dispose()
    {
        _renderer?.Fonts?.Dispose();
        _renderer?.Dispose();
    }
}
