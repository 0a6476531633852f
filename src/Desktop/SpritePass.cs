using Microsoft.Xna.Framework.Graphics;
using Emberwright.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Emberwright.Desktop;

/// <summary>Draws the scene through the main camera in one sorting order (layer, order, farther z, creation):
/// each visible sprite with its outline right after it, particle emitters, and canvases drawn among the
/// sprites (a lane picture behind a rider, an HP bar in front of it). Point sampling keeps pixel art sharp.
/// Overlay canvases follow in the interface pass.</summary>
public sealed class SpritePass : IDrawPass, IDisposable
{
    private readonly List<DrawItem> _items = new();
    private readonly OutlineRings _rings = new();
    private bool _begun;

    public int Order => 0;

    public void Draw(DrawContext ctx)
    {
        ctx.Loop.CollectDrawList(_items);
        if (_items.Count == 0) return;
        var cam = Camera.main;
        try
        {
            foreach (var item in _items)
            {
                switch (item.Kind)
                {
                    case DrawItemKind.Sprite when cam != null:
                        Begin(ctx);
                        DrawSprite(ctx, cam, item.Sprite!);
                        break;
                    case DrawItemKind.Particles when cam != null:
                        Begin(ctx);
                        ParticleDrawing.Draw(ctx, cam, item.Particles!);
                        break;
                    case DrawItemKind.Canvas:
                        End(ctx);
                        ctx.Interface?.DrawCanvas(item.Canvas!, ctx.Width, ctx.Height);
                        break;
                }
            }
        }
        finally { End(ctx); }
    }

    private void Begin(DrawContext ctx)
    {
        if (_begun) return;
        ctx.Batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _begun = true;
    }

    private void End(DrawContext ctx)
    {
        if (!_begun) return;
        _begun = false;
        ctx.Batch.End();
    }

    private void DrawSprite(DrawContext ctx, Camera cam, SpriteRenderer r)
    {
        var sprite = r.sprite!;
        var tex = ctx.Textures.Resolve(sprite.texture);
        if (tex == null) return;
        float k = cam.PixelsPerUnit;
        int h = ctx.Height;
        var t = r.transform;
        var sp = cam.WorldToScreenPoint(t.position);
        var scale = t.lossyScale;
        var rect = sprite.rect;
        // Sprite rectangles count rows from the bottom; textures from the top.
        var src = new XRect((int)rect.x, (int)(sprite.texture.height - rect.y - rect.height), (int)rect.width, (int)rect.height);
        var origin = new XVector2(sprite.pivot.x * rect.width, (1 - sprite.pivot.y) * rect.height);
        float unit = k / sprite.pixelsPerUnit;
        var effects = SpriteEffects.None;
        if (r.flipX != (scale.x < 0)) effects |= SpriteEffects.FlipHorizontally;
        if (r.flipY != (scale.y < 0)) effects |= SpriteEffects.FlipVertically;
        var c = r.color;
        // Whole pixels: pixel art keeps even texels while it moves, and a sprite that moved less than a pixel
        // leaves the picture as it was (the host then need not draw the frame again).
        var at = new XVector2(MathF.Round(sp.x), MathF.Round(h - sp.y));
        float angle = -t.eulerAngles.z * Mathf.Deg2Rad;
        var size = new XVector2(MathF.Abs(scale.x) * unit, MathF.Abs(scale.y) * unit);
        ctx.Batch.Draw(tex, at, src, new XColor(c.r, c.g, c.b, c.a), angle, origin, size, effects, 0f);

        if (!r.TryGetOutline(out var color, out var sizeF)) return;
        int ringSize = Math.Clamp((int)MathF.Round(sizeF), 1, 8);
        var ring = _rings.Get(ctx, sprite, ringSize);
        if (ring == null) return;
        var ringOrigin = new XVector2(origin.X + ringSize, origin.Y + ringSize);
        ctx.Batch.Draw(ring, at, null, new XColor(color.r, color.g, color.b, color.a * c.a), angle, ringOrigin, size, effects, 0f);
    }

    public void Dispose() => _rings.Dispose();
}

/// <summary>Outline rings of sprites: for each outlined sprite and width a ring of pixels around its opaque
/// ones (made once from its pixels), tinted with the outline colour when drawn. The ring only covers pixels
/// the sprite leaves transparent, so the sprite itself stays untouched.</summary>
internal sealed class OutlineRings : IDisposable
{
    private readonly Dictionary<(Sprite sprite, int size), XnaTexture?> _rings = new();

    public XnaTexture? Get(DrawContext ctx, Sprite sprite, int size)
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

/// <summary>The particles of one emitter as whole-pixel squares (or its sprite), into a begun batch.</summary>
internal static class ParticleDrawing
{
    public static void Draw(DrawContext ctx, Camera cam, ParticleSystem ps)
    {
        if (ps.particleCount == 0) return;
        float k = cam.PixelsPerUnit;
        int h = ctx.Height;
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
            float side = MathF.Max(1, MathF.Round(size));
            ctx.Batch.Draw(tex, new XVector2(px, py), src, col, 0f, XVector2.Zero, new XVector2(side / texW, side / texH), SpriteEffects.None, 0f);
        }
    }
}
