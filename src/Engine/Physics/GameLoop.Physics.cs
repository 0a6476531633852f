/*
 * Turns pointer input and collider overlaps into callbacks on components, and answers point
 * queries with the same ranking the mouse uses. A left press picks the topmost collider and
 * captures its object, which then receives the drags and the release wherever the pointer goes.
 * Collisions are found by comparing this frame's overlapping pairs with those kept from the
 * previous pass, so contact state must survive between calls. Components that are not live or are
 * marked destroyed are skipped at each send.
 */
namespace Emberwright.Engine;

public sealed partial class GameLoop
{
    private GameObject? _pressed;
    private bool _pressedThisFrame;
    private readonly List<Collider2D> _usable = new();
    /// <summary>
    /// Pairs from the last pass and the one being built; they swap at the end, so both dictionaries
    /// are reused.
    /// </summary>
    private Dictionary<long, (Collider2D a, Collider2D b)> _contacts = new(), _contactsNext = new();
    /// <summary>
    /// Shared by each collision callback and refilled just before the call, so a handler that keeps
    /// it would see later contacts.
    /// </summary>
    private readonly Collision2D _collision = new();

    /// <summary>Set each frame by the interface: the pointer is over an element that takes pointer events, so a
    /// press there does not reach the colliders under it.</summary>
    internal bool interfaceTakesPointer;

    /// <summary>The object captured by the last left press on a collider (its drag and release go to it).</summary>
    public GameObject? PressedObject => _pressed;

    internal Collider2D? PickTop(Vector2 world)
    {
        Collider2D? best = null;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Usable || !c.OverlapPoint(world)) continue;
            if (best == null || ComparePick(c, best) > 0) best = c;
        }
        return best;
    }

    internal Collider2D[] PickAll(Vector2 world)
    {
        var list = new List<Collider2D>();
        foreach (var c in colliders) if (c.Usable && c.OverlapPoint(world)) list.Add(c);
        // The arguments are swapped because ComparePick ranks higher as greater, while callers
        // expect the topmost first.
        list.Sort((a, b) => ComparePick(b, a));
        return list.ToArray();
    }

    /// <summary>Positive when a is above b.</summary>
    private static int ComparePick(Collider2D a, Collider2D b)
    {
        var ra = RendererOf(a.gameObject);
        var rb = RendererOf(b.gameObject);
        if (ra != null && rb != null)
        {
            int c = SpriteRenderer.CompareDrawOrder(ra, rb);
            if (c != 0) return c;
        }
        else if (ra != null) return 1;
        else if (rb != null) return -1;
        // Reversed on purpose, as smaller z is nearer: with a at 0 and b at 5, 5.CompareTo(0) is
        // positive and a wins.
        int z = b.transform.position.z.CompareTo(a.transform.position.z);
        if (z != 0) return z;
        return a.order.CompareTo(b.order);
    }

    private static SpriteRenderer? RendererOf(GameObject go)
        => go.GetComponent<SpriteRenderer>() ?? go.GetComponentInChildren<SpriteRenderer>();

    private void ProcessMouse()
    {
        var input = inputState;
        // Drops a capture whose object was destroyed or deactivated since, so it gets no drag or
        // release.
        if (_pressed != null && (_pressed.destroyMarked || !_pressed.activeInHierarchy)) _pressed = null;
        _pressedThisFrame = false;
        // The interface blocks only new presses; a drag already captured carries on over it.
        if (input.GetMouseButtonDown(0) && !interfaceTakesPointer)
        {
            var cam = Camera.main;
            if (cam != null)
            {
                var world = cam.ScreenToWorldPoint(input.mousePosition);
                var hit = PickTop(new Vector2(world.x, world.y));
                if (hit != null)
                {
                    _pressed = hit.gameObject;
                    _pressedThisFrame = true;
                    Send(_pressed, static m => m.OnMouseDown, "OnMouseDown");
                }
            }
        }
        // Dragging starts the frame after the press, so OnMouseDown and OnMouseDrag never arrive
        // together.
        if (_pressed != null && !_pressedThisFrame && input.GetMouseButton(0))
            Send(_pressed, static m => m.OnMouseDrag, "OnMouseDrag");
        if (_pressed != null && input.GetMouseButtonUp(0))
        {
            var go = _pressed;
            // Cleared before sending, so PressedObject is already null inside OnMouseUp. The
            // object is checked again because a down or drag handler may have destroyed or
            // deactivated it.
            _pressed = null;
            if (!go.destroyMarked && go.activeInHierarchy) Send(go, static m => m.OnMouseUp, "OnMouseUp");
        }
    }

    private static void Send(GameObject go, Func<ComponentMessages, Action<Component>?> pick, string what)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.live || c.destroyMarked) continue;
            var m = pick(c.messages);
            if (m != null) Call(m, c, what);
        }
    }

    /// <summary>Every usable pair of overlapping colliders on different objects gets stay each frame on both
    /// sides; a pair that stopped overlapping (or lost a collider) gets exit once.</summary>
    private void ProcessCollisions()
    {
        _usable.Clear();
        // Overlaps are all worked out from this list before any callback runs, so handlers cannot
        // change which pairs are found this frame.
        foreach (var c in colliders) if (c.Usable) _usable.Add(c);
        _contactsNext.Clear();
        for (int i = 0; i < _usable.Count; i++)
        {
            var a = _usable[i];
            var ra = a.worldBounds;
            // Starting at i + 1 tests each pair once: four usable colliders give six tests.
            for (int j = i + 1; j < _usable.Count; j++)
            {
                var b = _usable[j];
                if (a.gameObject == (object)b.gameObject) continue;
                if (!ra.Overlaps(b.worldBounds)) continue;
                // Ordering the two by creation gives a pair the same key whichever comes first in
                // the list; otherwise a lasting contact could look like an exit.
                var (lo, hi) = a.order < b.order ? (a, b) : (b, a);
                _contactsNext[(lo.order << 32) ^ hi.order] = (lo, hi);
            }
        }
        foreach (var kv in _contactsNext)
        {
            var (a, b) = kv.Value;
            SendCollision(a, b, exit: false);
            SendCollision(b, a, exit: false);
        }
        foreach (var kv in _contacts)
        {
            // Still touching, so no exit. A collider that became unusable is missing from the new
            // pairs and ends its contacts here.
            if (_contactsNext.ContainsKey(kv.Key)) continue;
            var (a, b) = kv.Value;
            SendCollision(a, b, exit: true);
            SendCollision(b, a, exit: true);
        }
        (_contacts, _contactsNext) = (_contactsNext, _contacts);
    }

    private void SendCollision(Collider2D self, Collider2D other, bool exit)
    {
        // A destroyed collider hears nothing, but its partner still gets the exit from the
        // mirrored call.
        if (self.gone || self.destroyMarked) return;
        var list = self.gameObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.live || c.destroyMarked) continue;
            var m = exit ? c.messages.OnCollisionExit2D : c.messages.OnCollisionStay2D;
            if (m == null) continue;
            _collision.collider = other;
            _collision.otherCollider = self;
            // A throwing handler is logged and the loop goes on, so the remaining components and
            // pairs still get their callbacks.
            try { m(c, _collision); }
            catch (Exception ex) { Debug.LogError($"{(exit ? "OnCollisionExit2D" : "OnCollisionStay2D")} of {c} failed: {ex}"); }
        }
    }

    /// <summary>The renderers to draw this frame, in draw order (bottom first). Fills the given list.</summary>
    public void CollectVisibleRenderers(List<SpriteRenderer> into)
    {
        into.Clear();
        foreach (var r in renderers) if (r.isVisible) into.Add(r);
        into.Sort(SpriteRenderer.DrawOrder);
    }
}
