using Emberwright.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Emberwright.Engine.Color;
using EngineTexture = Emberwright.Engine.Texture2D;
using Canvas = Emberwright.Engine.UI.Canvas;
using Image = Emberwright.Engine.UI.Image;
using Text = Emberwright.Engine.UI.Text;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Emberwright.Desktop;

/// <summary>
/// Draws every canvas of the current game loop. The interface is drawn into a target of the
/// fitted canvas size times a whole number (the render scale), with point sampling so pixel art
/// keeps square pixels and texts rasterised at that size, then that image is scaled once to
/// the window. Nothing here allocates once the texts stop changing.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly GraphicsDevice _gd;
    private readonly SpriteBatch _batch;
    private readonly Func<EngineTexture, XnaTexture?> _resolve;
    private readonly XnaTexture _white;
    private readonly RasterizerState _scissorOn = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    // Pictures and glyphs come with straight alpha; blending them like this leaves the target premultiplied,
    // which is what the final scale to the window expects.
    private static readonly BlendState IntoTarget = new()
    {
        ColorSourceBlend = Blend.SourceAlpha, ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.One, AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };
    private RenderTarget2D? _target;
    private BasicEffect? _fanEffect;
    private readonly VertexPositionColorTexture[] _fan = new VertexPositionColorTexture[3 * 16];
    private readonly float[] _angles = new float[8];

    private static readonly float[] RingX = { -1, 0, 1, -1, 1, -1, 0, 1 };
    private static readonly float[] RingY = { -1, -1, -1, 0, 0, 1, 1, 1 };

    private float _k, _halfW, _halfH, _originX, _originY, _zoom = 1;
    private Rectangle _scissor;
    private bool _begun;

    /// <summary>The fonts; null when they could not be loaded (texts are then left out, the rest draws).</summary>
    public TextFonts? Fonts { get; }
    public int RenderScale { get; private set; } = 1;

    public UiRenderer(GraphicsDevice device, TextFonts? fonts, Func<EngineTexture, XnaTexture?> resolve, XnaTexture white)
    {
        _gd = device;
        _batch = new SpriteBatch(device);
        Fonts = fonts;
        _resolve = resolve;
        _white = white;
        if (fonts is not null) Text.Measurer = fonts;
    }

    private int _frameW, _frameH;
    private long _frameStamp = -1;

    /// <summary>Sets the render scale and lays out every canvas for this frame's window size. Called by each
    /// pass that draws canvases; the work is done once per drawn frame.</summary>
    public void BeginFrame(int windowWidth, int windowHeight, long frameStamp)
    {
        if (frameStamp == _frameStamp && windowWidth == _frameW && windowHeight == _frameH) return;
        _frameStamp = frameStamp;
        _frameW = windowWidth; _frameH = windowHeight;
        if (windowWidth <= 0 || windowHeight <= 0) return;
        // Texts are measured at the scale they are drawn at, so the scale is set before the layout.
        int k = CanvasFit.For(windowWidth, windowHeight).RenderScale;
        RenderScale = k;
        if (Fonts is not null)
        {
            if (Fonts.Scale != k) Fonts.Scale = k;
            Text.Measurer = Fonts;
        }
        Canvas.LayoutAll(windowWidth, windowHeight);
    }

    private long _ownStamp = long.MinValue;

    /// <summary>Lays out and draws every canvas in its order, the ones sorted with sprites included (for a
    /// caller that draws no sprites), then puts the result over the window's back buffer.</summary>
    public void Draw(int windowWidth, int windowHeight)
    {
        BeginFrame(windowWidth, windowHeight, ++_ownStamp);
        _overlayKept = false;
        DrawSet(windowWidth, windowHeight, null, overlaysOnly: false, null);
    }

    /// <summary>Draws the overlay canvases (the ones over every sprite), bottom first.
    /// With a content key (a fingerprint of the overlays) equal to the last one, the image drawn then is put over
    /// the window again without drawing the canvases anew (only sprites moved).</summary>
    public void DrawOverlays(int windowWidth, int windowHeight, ulong? contentKey = null) => DrawSet(windowWidth, windowHeight, null, overlaysOnly: true, contentKey);

    /// <summary>Draws one canvas at its place among the sprites (its own image, put over what is drawn so far).</summary>
    public void DrawCanvas(Canvas canvas, int windowWidth, int windowHeight)
    {
        _overlayKept = false; // the in-between image is drawn over now
        DrawSet(windowWidth, windowHeight, canvas, overlaysOnly: false, null);
    }

    private ulong _overlayKey;
    private bool _overlayKept;

    private void DrawSet(int windowWidth, int windowHeight, Canvas? only, bool overlaysOnly, ulong? contentKey)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return;
        var canvases = Canvas.All;
        if (canvases.Count == 0) return;
        if (only is null && overlaysOnly)
        {
            bool any = false;
            for (int i = 0; i < canvases.Count && !any; i++) any = !canvases[i].isSortedWithSprites && canvases[i].isActiveAndEnabled;
            if (!any) return;
        }
        int k = RenderScale;
        var fit = Canvas.Fit;
        int rw = (int)MathF.Ceiling(fit.Width * k - 0.01f), rh = (int)MathF.Ceiling(fit.Height * k - 0.01f);
        _k = k;
        _halfW = fit.Width * 0.5f;
        _halfH = fit.Height * 0.5f;
        // A window that is an exact multiple of the canvas needs no in-between image: draw straight into it.
        bool direct = rw == windowWidth && rh == windowHeight;
        if (!direct && (_target is null || _target.Width != rw || _target.Height != rh))
        {
            _overlayKept = false;
            _target?.Dispose();
            _target = new RenderTarget2D(_gd, rw, rh, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        var full = new Rectangle(0, 0, rw, rh);
        bool reuse = !direct && contentKey is ulong key && _overlayKept && key == _overlayKey;
        if (!reuse) RenderInto(canvases, only, overlaysOnly, direct, full);
        if (!direct && contentKey is ulong kept) { _overlayKey = kept; _overlayKept = true; }
        else if (!overlaysOnly || only is not null) _overlayKept = false;
        _gd.RasterizerState = RasterizerState.CullNone;
        if (direct)
        {
            _gd.ScissorRectangle = full;
            return;
        }
        _gd.Viewport = new Viewport(0, 0, windowWidth, windowHeight);
        _gd.ScissorRectangle = new Rectangle(0, 0, windowWidth, windowHeight);

        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_target, new Rectangle(0, 0, windowWidth, windowHeight), Microsoft.Xna.Framework.Color.White);
        _batch.End();
    }

    private void RenderInto(IReadOnlyList<Canvas> canvases, Canvas? only, bool overlaysOnly, bool direct, Rectangle full)
    {
        if (!direct)
        {
            // Switching to our target and back must keep what the passes before us drew.
            _gd.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
            _gd.SetRenderTarget(_target);
            // GL clears only inside an enabled scissor: start from a clean state.
            _gd.RasterizerState = RasterizerState.CullNone;
            _gd.ScissorRectangle = full;
            _gd.Clear(Microsoft.Xna.Framework.Color.Transparent);
        }
        try
        {
            for (int i = 0; i < canvases.Count; i++)
            {
                var c = canvases[i];
                if (!c.isActiveAndEnabled) continue;
                if (only is not null ? c != only : overlaysOnly && c.isSortedWithSprites) continue;
                if (c.renderMode == RenderMode.WorldSpace)
                {
                    // Through the camera: world units to window-canvas units.
                    var (camAt, zoom) = c.WindowCanvasMapping();
                    _originX = camAt.x; _originY = camAt.y; _zoom = zoom;
                }
                else
                {
                    var o = c.transform.position;
                    _originX = o.x; _originY = o.y; _zoom = 1;
                }
                DrawNode(c.transform, full);
            }
        }
        finally
        {
            // Whatever failed, the window must get its own target back, or the frame cannot be shown.
            End();
            if (!direct) _gd.SetRenderTarget(null);
        }
    }

    private void Begin(Rectangle scissor)
    {
        _scissor = scissor;
        _gd.ScissorRectangle = scissor;
        _batch.Begin(SpriteSortMode.Deferred, IntoTarget, SamplerState.PointClamp, DepthStencilState.None, _scissorOn);
        _begun = true;
    }

    private void End()
    {
        if (!_begun) return;
        _begun = false;
        _batch.End();
    }

    private void EnsureBegun(Rectangle scissor)
    {
        if (_begun && scissor == _scissor) return;
        End();
        Begin(scissor);
    }

    private float PxX(float cx) => ((cx - _originX) * _zoom + _halfW) * _k;
    private float PxY(float cy) => (_halfH - (cy - _originY) * _zoom) * _k;

    private Rectangle PxRect(Engine.Rect r)
    {
        int x0 = (int)MathF.Round(PxX(r.x)), x1 = (int)MathF.Round(PxX(r.xMax));
        int y0 = (int)MathF.Round(PxY(r.yMax)), y1 = (int)MathF.Round(PxY(r.y));
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Microsoft.Xna.Framework.Color Straight(EngineColor c) =>
        new(Math.Clamp(c.r, 0, 1), Math.Clamp(c.g, 0, 1), Math.Clamp(c.b, 0, 1), Math.Clamp(c.a, 0, 1));

    private void DrawNode(Engine.Transform t, Rectangle clip)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        if (t is RectTransform rt && go.GetComponent<RectMask2D>() is { enabled: true })
            clip = Rectangle.Intersect(clip, PxRect(rt.WorldRect));
        if (clip.Width <= 0 || clip.Height <= 0) return;

        var g = go.GetComponent<Graphic>();
        if (g is { enabled: true } && t is RectTransform own)
        {
            EnsureBegun(clip);
            switch (g)
            {
                case Image img: DrawImage(img, own, clip); break;
                case Text text: DrawText(text, own); break;
            }
        }
        if (go.GetComponent<InputField>() is { isActiveAndEnabled: true } field && field.CaretVisible) DrawCaret(field, clip);
        for (int i = 0; i < t.childCount; i++) DrawNode(t.GetChild(i), clip);
    }

    private void DrawImage(Image img, RectTransform rt, Rectangle clip)
    {
        var col = Straight(img.DrawColor);
        if (col.A == 0) return;
        var r = rt.WorldRect;
        var sprite = img.sprite;
        XnaTexture? tex = sprite is null ? null : _resolve(sprite.texture);
        if (sprite is not null && tex is null) return; // a missing picture draws nothing, not a white box
        Rectangle src;
        if (sprite is null) { tex = _white; src = new Rectangle(0, 0, 1, 1); }
        else
        {
            var sr = sprite.rect;
            src = new Rectangle((int)sr.x, (int)(sprite.texture.height - sr.yMax), (int)sr.width, (int)sr.height);
            if (img.preserveAspect && sr.height > 0 && r.height > 0)
            {
                float aspect = sr.width / sr.height;
                if (r.width / r.height > aspect) { float w = r.height * aspect; r = new Engine.Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height); }
                else { float h = r.width / aspect; r = new Engine.Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h); }
            }
        }
        if (img.type == Image.Type.Filled && img.fillMethod == FillMethod.Radial360)
        {
            DrawRadial(img, tex!, src, r, col, clip);
            return;
        }
        var (u0, v0, u1, v1) = img.FillBox();
        if (u1 <= u0 || v1 <= v0) return;
        var part = new Engine.Rect(r.x + r.width * u0, r.y + r.height * v0, r.width * (u1 - u0), r.height * (v1 - v0));
        var dest = PxRect(part);
        if (sprite is not null && (u0 > 0 || v0 > 0 || u1 < 1 || v1 < 1))
        {
            // Source rows run top-down while v runs bottom-up.
            int sx0 = src.X + (int)MathF.Round(src.Width * u0), sx1 = src.X + (int)MathF.Round(src.Width * u1);
            int sy0 = src.Y + (int)MathF.Round(src.Height * (1 - v1)), sy1 = src.Y + (int)MathF.Round(src.Height * (1 - v0));
            src = new Rectangle(sx0, sy0, Math.Max(1, sx1 - sx0), Math.Max(1, sy1 - sy0));
        }
        _batch.Draw(tex, dest, src, col);
    }

    private void DrawRadial(Image img, XnaTexture tex, Rectangle src, Engine.Rect r, Microsoft.Xna.Framework.Color col, Rectangle clip)
    {
        float amount = img.fillAmount;
        if (amount <= 0) return;
        End();
        _fanEffect ??= new BasicEffect(_gd) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        var vp = _gd.Viewport;
        _fanEffect.Projection = Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, 1);
        _fanEffect.View = Matrix.Identity;
        _fanEffect.World = Matrix.Identity;
        _fanEffect.Texture = tex;

        // Sweep angles (clockwise from the top, in degrees) with every rectangle corner inside the sweep,
        // so the fan follows the edges exactly.
        float start = (img.fillOrigin & 3) * 90f;
        float sweep = 360f * Math.Clamp(amount, 0, 1);
        float dir = img.fillClockwise ? 1 : -1;
        int n = 0;
        _angles[n++] = 0;
        for (int c = 0; c < 4; c++)
        {
            float corner = 45 + 90 * c; // angle of each corner measured from the start, along the sweep
            float rel = dir > 0 ? corner - start : start - corner;
            rel = ((rel % 360) + 360) % 360;
            if (rel > 0 && rel < sweep) _angles[n++] = rel;
        }
        _angles[n++] = sweep;
        Array.Sort(_angles, 0, n);

        int v = 0;
        var center = Vertex(0.5f, 0.5f, r, src, tex, col);
        for (int i = 0; i + 1 < n; i++)
        {
            _fan[v++] = center;
            _fan[v++] = Vertex(AngleUv(start + dir * _angles[i]), r, src, tex, col);
            _fan[v++] = Vertex(AngleUv(start + dir * _angles[i + 1]), r, src, tex, col);
        }
        _gd.RasterizerState = _scissorOn;
        _gd.ScissorRectangle = clip;
        _gd.SamplerStates[0] = SamplerState.PointClamp;
        _gd.BlendState = IntoTarget;
        foreach (var pass in _fanEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _gd.DrawUserPrimitives(PrimitiveType.TriangleList, _fan, 0, v / 3);
        }
    }

    private static (float u, float v) AngleUv(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        float dx = MathF.Sin(a), dy = MathF.Cos(a);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return (0.5f + dx * t, 0.5f + dy * t);
    }

    private VertexPositionColorTexture Vertex((float u, float v) uv, Engine.Rect r, Rectangle src, XnaTexture tex, Microsoft.Xna.Framework.Color col)
        => Vertex(uv.u, uv.v, r, src, tex, col);

    private VertexPositionColorTexture Vertex(float u, float v, Engine.Rect r, Rectangle src, XnaTexture tex, Microsoft.Xna.Framework.Color col)
    {
        var pos = new Vector3(PxX(r.x + r.width * u), PxY(r.y + r.height * v), 0);
        var tc = new Vector2((src.X + src.Width * u) / tex.Width, (src.Y + src.Height * (1 - v)) / tex.Height);
        return new VertexPositionColorTexture(pos, col, tc);
    }

    private void DrawText(Text text, RectTransform rt)
    {
        if (Fonts is null) return;
        var layout = text.Layout();
        if (layout.Runs.Count == 0) return;
        var r = rt.WorldRect;
        var plain = text.PlainChars;
        bool truncate = text.verticalOverflow == VerticalWrapMode.Truncate;
        var runs = layout.Runs;
        var outline = text.GetComponent<Outline>();
        if (outline is { enabled: true })
        {
            // Whole pixels out, at least one, so the ring stays as crisp as the glyphs.
            float ox = MathF.Max(1, MathF.Round(outline.effectDistance.x * _k)), oy = MathF.Max(1, MathF.Round(outline.effectDistance.y * _k));
            var oc = outline.effectColor;
            var ring = Straight(new EngineColor(oc.r, oc.g, oc.b, oc.a * text.DrawColor.a));
            if (ring.A > 0)
                for (int i = 0; i < runs.Count; i++)
                {
                    var run = runs[i];
                    if (truncate && run.Top + Fonts.LineHeight(run.Size) > r.height + 0.01f) continue;
                    var at = new Vector2(PxX(r.x + run.X), PxY(r.yMax - run.Top));
                    for (int d = 0; d < 8; d++)
                        Fonts.DrawRun(_batch, plain, run, at + new Vector2(RingX[d] * ox, RingY[d] * oy), ring);
                }
        }
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (truncate && run.Top + Fonts.LineHeight(run.Size) > r.height + 0.01f) continue;
            var c = Straight(text.RunColor(run));
            if (c.A == 0) continue;
            Fonts.DrawRun(_batch, plain, run, new Vector2(PxX(r.x + run.X), PxY(r.yMax - run.Top)), c);
        }
    }

    private void DrawCaret(InputField field, Rectangle clip)
    {
        var t = field.textComponent;
        if (Fonts is null || t is null || !t.isActiveAndEnabled || t.transform is not RectTransform rt) return;
        var layout = t.Layout();
        var r = rt.WorldRect;
        float x = r.x, top;
        float h = Fonts.LineHeight(t.fontSize);
        if (layout.Runs.Count > 0)
        {
            var last = layout.Runs[^1];
            float w = 0;
            var plain = t.PlainChars;
            for (int i = last.Start; i < last.Start + last.Length; i++) w += Fonts.Advance(plain[i], last.Size);
            x = r.x + last.X + w;
            top = last.Top;
        }
        else
        {
            top = (r.height - h) * TextAnchors.Vertical(t.alignment);
        }
        EnsureBegun(clip);
        var dest = new Rectangle((int)MathF.Round(PxX(x)), (int)MathF.Round(PxY(r.yMax - top)), Math.Max(1, (int)_k), (int)MathF.Round(h * _k));
        _batch.Draw(_white, dest, Straight(t.DrawColor));
    }

    public void Dispose()
    {
        _target?.Dispose();
        _fanEffect?.Dispose();
        _scissorOn.Dispose();
        _batch.Dispose();
    }
}
