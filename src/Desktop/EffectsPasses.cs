using Emberwright.Engine;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Emberwright.Desktop;

/// <summary>
/// Screen capture: the engine's requests are answered after the last pass has drawn, from the
/// finished back buffer, as a texture made in code.
/// </summary>
public sealed class CapturePass : IDrawPass, IHostModule
{
    private static readonly List<Action<Engine.Texture2D>> Pending = new();
    private static int _counter;

    public int Order => int.MaxValue;

    /// <summary>A capture is waiting for the next drawn frame.</summary>
    internal static bool HasPending { get { lock (Pending) return Pending.Count > 0; } }

    public void Start(DesktopHost host) => ScreenCapture.HostCapture = done => { lock (Pending) Pending.Add(done); };
    public void BeforeFrame() { }
    public void AfterFrame() { }
    public void Stop() => ScreenCapture.HostCapture = null;

    public void Draw(DrawContext ctx)
    {
        Action<Engine.Texture2D>[] waiting;
        lock (Pending)
        {
            if (Pending.Count == 0) return;
            waiting = Pending.ToArray();
            Pending.Clear();
        }
        int w = ctx.Width, h = ctx.Height;
        var tex = new Engine.Texture2D("capture" + (++_counter), w, h, DesktopHost.ReadBackBuffer(ctx.Device, w, h));
        foreach (var done in waiting)
        {
            try { done(tex); }
            catch (Exception ex) { Engine.Debug.LogError($"Screen capture handler failed: {ex}"); }
        }
    }
}
