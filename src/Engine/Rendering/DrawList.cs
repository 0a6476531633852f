using Emberwright.Engine.UI;

namespace Emberwright.Engine;

public enum DrawItemKind { Sprite, Particles, Canvas }

/// <summary>One thing the host draws through the camera: a sprite (with its outline, drawn right after it,
/// so a sprite in front covers both), a particle emitter, or a canvas drawn among the sprites.</summary>
public readonly record struct DrawItem(DrawItemKind Kind, Component Component, int Layer, int Order, float Z, long Creation)
{
    public SpriteRenderer? Sprite => Component as SpriteRenderer;
    public ParticleSystem? Particles => Component as ParticleSystem;
    public Canvas? Canvas => Component as Canvas;
}

public sealed partial class GameLoop
{
    private static readonly Comparison<DrawItem> ByDrawOrder = static (a, b) =>
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z); // farther first
        if (c != 0) return c;
        return a.Creation.CompareTo(b.Creation);
    };

    /// <summary>Everything drawn among the sprites this frame, bottom first: visible sprites, live particle
    /// emitters and the canvases that are not overlays, all in one order of sorting layer, sorting order,
    /// farther z and creation. Overlay canvases come after all of it (<see cref="Canvas.All"/>).</summary>
    public void CollectDrawList(List<DrawItem> into)
    {
        into.Clear();
        foreach (var r in renderers)
            if (r.isVisible) into.Add(new DrawItem(DrawItemKind.Sprite, r, r.sortingLayerID, r.sortingOrder, r.transform.position.z, r.order));
        var particles = ParticleSystem.LiveIn(this);
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (!p.isActiveAndEnabled) continue;
            into.Add(new DrawItem(DrawItemKind.Particles, p, p.sortingLayerID, p.sortingOrder, p.transform.position.z, p.order));
        }
        if (Canvas.AnySortedWithSprites(this))
        {
            var canvases = Canvas.AllIn(this);
            for (int i = 0; i < canvases.Count; i++)
            {
                var c = canvases[i];
                if (!c.isSortedWithSprites || !c.isActiveAndEnabled) continue;
                into.Add(new DrawItem(DrawItemKind.Canvas, c, c.sortingLayerID, c.sortingOrder, c.transform.position.z, c.order));
            }
        }
        into.Sort(ByDrawOrder);
    }
}
