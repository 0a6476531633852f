using Emberwright.Engine;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Emberwright.Desktop;

/// <summary>
/// Sprite outlines, drawn right after the sprites: for each outlined sprite a ring of pixels
/// around its opaque ones (made once per sprite and width from its pixels), tinted with the
/// outline colour. The ring only covers pixels the sprite leaves transparent, so the sprite
/// itself stays untouched.
/// </summary>
public sealed class OutlinePass : IDrawPass, IDisposable
{
    private readonly List<SpriteRenderer> _visible = new();
    private readonly Dictionary<(Sprite sprite, int size), XnaTexture?> _rings = new();

    public int Order => 1;

    public void Draw(DrawContext ctx)
    {
        var cam = Camera.main;
        if (cam == null) return;
        ctx.Loop.CollectVisibleRenderers(_visible);
        bool begun = false;
        float k = cam.PixelsPerUnit;
        int h = ctx.Height;
        foreach (var r in _visible)
        {
            if (!r.TryGetOutline(out var color, out var sizeF)) continue;
            var sprite = r.sprite!;
            int size = Math.Clamp((int)MathF.Round(sizeF), 1, 8);
            var ring = Ring(ctx, sprite, size);
            if (ring == null) continue;
            if (!begun)
            {
                ctx.Batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
                begun = true;
            }
            var t = r.transform;
            var sp = cam.WorldToScreenPoint(t.position);
            var scale = t.lossyScale;
            var rect = sprite.rect;
            var origin = new XVector2(sprite.pivot.x * rect.width + size, (1 - sprite.pivot.y) * rect.height + size);
            float unit = k / sprite.pixelsPerUnit;
            var effects = SpriteEffects.None;
            if (r.flipX != (scale.x < 0)) effects |= SpriteEffects.FlipHorizontally;
            if (r.flipY != (scale.y < 0)) effects |= SpriteEffects.FlipVertically;
            ctx.Batch.Draw(ring, new XVector2(sp.x, h - sp.y), null, new XColor(color.r, color.g, color.b, color.a * r.color.a),
                -t.eulerAngles.z * Mathf.Deg2Rad, origin, new XVector2(MathF.Abs(scale.x) * unit, MathF.Abs(scale.y) * unit), effects, 0f);
        }
        if (begun) ctx.Batch.End();
    }

    private XnaTexture? Ring(DrawContext ctx, Sprite sprite, int size)
    {
        if (_rings.TryGetValue((sprite, size), out var ring)) return ring;
        ring = null;
        var tex = ctx.Textures.Resolve(sprite.texture);
        if (tex != null)
        {
            var rect = sprite.rect;
            int w = (int)rect.width, hh = (int)rect.height;
            var src = new XRect((int)rect.x, sprite.texture.height - (int)rect.yMax, w, hh);
            var px = new XColor[w * hh];
            tex.GetData(0, src, px, 0, px.Length);
            ring = new XnaTexture(ctx.Device, w + 2 * size, hh + 2 * size);
            ring.SetData(MakeRing(px, w, hh, size));
        }
        _rings[(sprite, size)] = ring;
        return ring;
    }

    /// <summary>White where a transparent pixel lies within <paramref name="size"/> pixels (square) of an opaque one.</summary>
    internal static XColor[] MakeRing(XColor[] px, int w, int h, int size)
    {
        int rw = w + 2 * size, rh = h + 2 * size;
        var ring = new XColor[rw * rh];
        bool Opaque(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && px[y * w + x].A >= 128;
        for (int y = 0; y < rh; y++)
            for (int x = 0; x < rw; x++)
            {
                int sx = x - size, sy = y - size;
                if (Opaque(sx, sy)) continue;
                bool near = false;
                for (int dy = -size; dy <= size && !near; dy++)
                    for (int dx = -size; dx <= size && !near; dx++)
                        if ((dx != 0 || dy != 0) && Math.Abs(dx) + Math.Abs(dy) <= size + (size > 1 ? 1 : 0) && Opaque(sx + dx, sy + dy)) near = true;
                if (near) ring[y * rw + x] = XColor.White;
            }
        return ring;
    }

    public void Dispose()
    {
        foreach (var t in _rings.Values) t?.Dispose();
        _rings.Clear();
    }
}

/// <summary>Particles of every live emitter, over the sprites and under the interface.</summary>
public sealed class ParticlePass : IDrawPass
{
    public int Order => 50;

    public void Draw(DrawContext ctx)
    {
        var list = ParticleSystem.Live;
        if (list.Count == 0) return;
        var cam = Camera.main;
        if (cam == null) return;
        float k = cam.PixelsPerUnit;
        int h = ctx.Height;
        bool begun = false;
        for (int i = 0; i < list.Count; i++)
        {
            var ps = list[i];
            if (!ps.isActiveAndEnabled || ps.particleCount == 0) continue;
            if (!begun)
            {
                ctx.Batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
                begun = true;
            }
            var sim = ps.simulation;
            var t = ps.transform;
            var origin = t.position;
            var scale = t.lossyScale;
            XnaTexture tex = ctx.WhitePixel;
            XRect? src = null;
            if (ps.sprite is { } sp && ctx.Textures.Resolve(sp.texture) is { } st)
            {
                tex = st;
                var r = sp.rect;
                src = new XRect((int)r.x, sp.texture.height - (int)r.yMax, (int)r.width, (int)r.height);
            }
            int texW = src?.Width ?? 1, texH = src?.Height ?? 1;
            foreach (ref readonly var p in sim.Particles)
            {
                var world = new Vector3(origin.x + p.X * scale.x, origin.y + p.Y * scale.y, origin.z);
                var s = cam.WorldToScreenPoint(world);
                float size = sim.SizeOf(p) * k * MathF.Abs(scale.x);
                if (size <= 0) continue;
                uint c = sim.ColorOf(p);
                var col = new XColor((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);
                // Whole pixels keep the particles as crisp as the art around them.
                float px = MathF.Round(s.x - size / 2), py = MathF.Round(h - s.y - size / 2);
                ctx.Batch.Draw(tex, new XVector2(px, py), src, col, 0f, XVector2.Zero, new XVector2(MathF.Max(1, MathF.Round(size)) / texW, MathF.Max(1, MathF.Round(size)) / texH), SpriteEffects.None, 0f);
            }
        }
        if (begun) ctx.Batch.End();
    }
}

/// <summary>
/// Screen capture: the engine's requests are answered after the last pass has drawn, from the
/// finished back buffer, as a texture made in code.
/// </summary>
public sealed class CapturePass : IDrawPass, IHostModule
{
    private static readonly List<Action<Engine.Texture2D>> Pending = new();
    private static int _counter;

    public int Order => int.MaxValue;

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
