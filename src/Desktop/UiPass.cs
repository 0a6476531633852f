using Emberwright.Engine;

namespace Emberwright.Desktop;

/// <summary>The interface drawn over the sprites and effects: every overlay canvas of the running loop. Canvases
/// drawn among the sprites are drawn by the scene pass with the same renderer.</summary>
public sealed class UiPass : IDrawPass
{
    private DrawContext? _ctx;
    private readonly FrameSignature _signature = new();

    public int Order => 100;

    /// <summary>The renderer, once the first frame made it (tests read its image).</summary>
    public UiRenderer? Renderer => _ctx?.Interface;

    public void Draw(DrawContext ctx)
    {
        _ctx = ctx;
        if (ctx.Interface is not { } ui) return;
        ui.DrawOverlays(ctx.Width, ctx.Height, _signature.Overlays(ui.RenderScale));
    }
}
