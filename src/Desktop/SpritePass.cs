using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Emberwright.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Emberwright.Desktop;

/// <summary>Draws every visible sprite renderer through the main camera, bottom first (sorting layer,
/// order, farther z, creation), with point sampling so pixel art stays sharp.</summary>
public sealed class SpritePass : IDrawPass
{
    private readonly List<SpriteRenderer> _visible = new();

    public int Order => 0;

    public void Draw(DrawContext ctx)
    {
        var cam = Camera.main;
        if (cam == null) return;
        ctx.Loop.CollectVisibleRenderers(_visible);
        if (_visible.Count == 0) return;
        float k = cam.PixelsPerUnit;
        int h = ctx.Height;
        ctx.Batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var r in _visible)
        {
            var sprite = r.sprite!;
            var tex = ctx.Textures.Resolve(sprite.texture);
            if (tex == null) continue;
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
            ctx.Batch.Draw(tex, new XVector2(sp.x, h - sp.y), src, new XColor(c.r, c.g, c.b, c.a),
                -t.eulerAngles.z * Mathf.Deg2Rad, origin, new XVector2(MathF.Abs(scale.x) * unit, MathF.Abs(scale.y) * unit), effects, 0f);
        }
        ctx.Batch.End();
    }
}
