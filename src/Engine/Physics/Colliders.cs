namespace Emberwright.Engine;

/// <summary>A 2D collider: picked by the pointer for the mouse callbacks and overlapped for the collision callbacks.</summary>
public abstract class Collider2D : Component
{
    /// <summary>The world rectangle (rotation ignored).</summary>
    public abstract Rect worldBounds { get; }

    public bool OverlapPoint(Vector2 world) => worldBounds.Contains(world);

    /// <summary>Enabled, on an active object, not destroyed.</summary>
    internal bool Usable => live && !destroyMarked;
}

/// <summary>A box: size and offset in the object's local units, scaled with it.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.one;
    public Vector2 offset;

    public override Rect worldBounds
    {
        get
        {
            var s = transform.lossyScale;
            var p = transform.position;
            float w = size.x * MathF.Abs(s.x), h = size.y * MathF.Abs(s.y);
            float cx = p.x + offset.x * s.x, cy = p.y + offset.y * s.y;
            return new Rect(cx - w / 2, cy - h / 2, w, h);
        }
    }
}

/// <summary>What a collision callback gets. The engine reuses it between calls: read it, don't keep it.</summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public Collider2D collider { get; internal set; } = null!;
    /// <summary>This object's collider.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}

/// <summary>Queries against the current loop's colliders.</summary>
public static class Physics2D
{
    /// <summary>The topmost usable collider containing the world point, or null. Topmost is the one whose
    /// object's sprite is drawn last (its own renderer, else the first in its children; objects without one
    /// are below all that have one), then the nearer z, then the later made.</summary>
    public static Collider2D? OverlapPoint(Vector2 world) => GameLoop.Current.PickTop(world);

    /// <summary>Every usable collider containing the world point, topmost first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 world) => GameLoop.Current.PickAll(world);
}
