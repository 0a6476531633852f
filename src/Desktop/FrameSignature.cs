using System.Runtime.CompilerServices;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Desktop;

/// <summary>A fingerprint of everything a frame would show: camera, window, each sprite, emitter and canvas
/// element with the values the passes draw from, places rounded as the passes round them. When it equals the last drawn
/// frame's, drawing again would put the same pixels on the screen, so the host skips it: a title that barely
/// moves then costs a fraction of a core where every frame drew before. Nothing here allocates.</summary>
internal sealed class FrameSignature
{
    private readonly List<DrawItem> _items = new();
    private ulong _h;

    private void Add(ulong v) { _h ^= v; _h *= 0x100000001B3UL; }
    private void Add(int v) => Add((ulong)(uint)v);
    private void Add(bool v) => Add(v ? 1 : 0);
    private void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));
    private void Add(object? o) => Add(o is null ? 0 : RuntimeHelpers.GetHashCode(o));
    private void Add(Color c) { Add(c.r); Add(c.g); Add(c.b); Add(c.a); }
    private void Half(float v) => Add(float.IsFinite(v) ? (int)MathF.Round(v * 2) : 0);
    private void Whole(float v) => Add(float.IsFinite(v) ? (int)MathF.Round(v) : 0);

    public ulong Compute(GameLoop loop, int width, int height)
    {
        _h = 0xCBF29CE484222325UL;
        Add(width); Add(height);
        var cam = Camera.main;
        float k = 1, camX = 0, camY = 0;
        if (cam != null)
        {
            k = cam.PixelsPerUnit;
            var c = cam.transform.position;
            camX = c.x; camY = c.y;
            Add(c.x * k); Add(c.y * k); Add(cam.orthographicSize); Add(cam.backgroundColor);
        }
        loop.CollectDrawList(_items);
        foreach (var item in _items)
        {
            Add((int)item.Kind);
            Add(item.Component);
            switch (item.Kind)
            {
                case DrawItemKind.Sprite:
                    var r = item.Sprite!;
                    var t = r.transform;
                    var p = t.position;
                    // Relative to the camera, in whole pixels, as the sprite pass places it.
                    Whole((p.x - camX) * k); Whole((p.y - camY) * k);
                    var s = t.lossyScale;
                    Add(s.x); Add(s.y); Add(t.eulerAngles.z);
                    Add(r.sprite); Add(r.sprite?.texture.version ?? 0); Add(r.color); Add(r.flipX); Add(r.flipY);
                    bool outlined = r.TryGetOutline(out var oc, out var os);
                    Add(outlined);
                    if (outlined) { Add(oc); Add(os); }
                    break;
                case DrawItemKind.Particles:
                    var ps = item.Particles!;
                    Add(ps.particleCount);
                    // Live particles move every frame; only an emitter with none leaves the picture alone.
                    if (ps.particleCount > 0) Add(loop.FrameCount);
                    break;
            }
        }
        var canvases = Canvas.All;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            Add(c);
            Add(c.isActiveAndEnabled);
            if (!c.isActiveAndEnabled) continue;
            Add((int)c.renderMode);
            Node(c.transform);
        }
        return _h;
    }

    /// <summary>A fingerprint of the overlay canvases alone, for keeping their drawn image while only sprites move.</summary>
    public ulong Overlays(int renderScale)
    {
        _h = 0xCBF29CE484222325UL;
        Add(renderScale);
        var fit = Canvas.Fit;
        Add(fit.Width); Add(fit.Height);
        var canvases = Canvas.All;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.isSortedWithSprites || !c.isActiveAndEnabled) continue;
            Add(c);
            Node(c.transform);
        }
        return _h;
    }

    private void Node(Transform t)
    {
        var go = t.gameObject;
        Add(go.activeSelf);
        if (!go.activeSelf) return;
        if (t is RectTransform rt)
        {
            var r = rt.WorldRect;
            Half(r.x); Half(r.y); Half(r.width); Half(r.height);
        }
        var g = go.GetComponent<Graphic>();
        if (g != null)
        {
            Add(g.enabled);
            Add(g.DrawColor);
            switch (g)
            {
                case Image img:
                    Add(img.sprite); Add(img.sprite?.texture.version ?? 0); Add((int)img.type); Add((int)img.fillMethod);
                    Add(img.fillAmount); Add(img.fillOrigin); Add(img.fillClockwise); Add(img.preserveAspect);
                    break;
                case Text text:
                    Add((ulong)text.Stamp); Add(text.fontSize); Add((int)text.alignment); Add(text.supportRichText);
                    Add((int)text.horizontalOverflow); Add((int)text.verticalOverflow); Add(text.lineSpacing);
                    if (go.GetComponent<Outline>() is { } o) { Add(o.enabled); Add(o.effectColor); Add(o.effectDistance.x); Add(o.effectDistance.y); }
                    break;
            }
        }
        if (go.GetComponent<InputField>() is { } field) Add(field.isActiveAndEnabled && field.CaretVisible);
        if (go.GetComponent<RectMask2D>() is { } mask) Add(mask.enabled);
        for (int i = 0; i < t.childCount; i++) Node(t.GetChild(i));
    }
}
