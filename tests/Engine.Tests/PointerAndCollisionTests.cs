/*
 * Checks how the engine turns mouse input into OnMouse messages and overlapping box colliders into
 * OnCollision messages. A test opens a HeadlessHost, builds objects through the helpers, sets
 * input or positions, and then runs the frames that are expected to notice them. Clickable and
 * Toucher write each message they receive into a Log list, and the tests compare those lists entry
 * by entry, so order and repeats count as much as presence. Two tests skip the frames and check
 * the coordinate arithmetic of the camera and the box collider directly.
 */
using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

/// <summary>
/// Nothing here calls the three handlers. The engine finds them by name, so renaming one still
/// compiles but leaves its entries out of the log.
/// </summary>
public sealed class Clickable : Component
{
    public readonly List<string> Log = new();
    void OnMouseDown() => Log.Add("down");
    void OnMouseDrag() => Log.Add("drag");
    void OnMouseUp() => Log.Add("up");
}

/// <summary>
/// Logs the other party of a contact, so when a and b touch, a's log reads "stay:b" and b's reads
/// "stay:a".
/// </summary>
public sealed class Toucher : Component
{
    public readonly List<string> Log = new();
    void OnCollisionStay2D(Collision2D c) => Log.Add("stay:" + c.gameObject.name);
    void OnCollisionExit2D(Collision2D c) => Log.Add("exit:" + c.gameObject.name);
}

public class PointerAndCollisionTests
{
    /// <summary>
    /// The size is half the view's height: 200 units fill 640 px, and the 960 px width then shows
    /// 300 units.
    /// </summary>
    private static Camera MakeCamera()
    {
        var go = new GameObject("cam") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 100;   // 640 px high: 3.2 px per unit, origin in the middle
        return cam;
    }

    /// <summary>
    /// Gives the object both a sprite and a collider, because picking takes the collider's area but
    /// settles overlaps by the sprite's sorting layer and order.
    /// </summary>
    private static Clickable Box(string name, Vector3 at, float size, int order, string layer = "Default")
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(new Texture2D(name, 1, 1));
        sr.sortingOrder = order;
        sr.sortingLayerName = layer;
        go.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
        return go.AddComponent<Clickable>();
    }

    [Fact]
    public void Camera_maps_world_to_screen_and_back()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        cam.transform.position = new Vector3(10, 20, -10);
        var s = cam.WorldToScreenPoint(new Vector3(10, 20, 0));
        Assert.Equal(480, s.x, 3);
        Assert.Equal(320, s.y, 3);
        s = cam.WorldToScreenPoint(new Vector3(110, 120, 0));
        // The point lies 100 units right of and above the camera, and 100 * 3.2 = 320 px is added
        // to the centre (480, 320).
        Assert.Equal(480 + 320, s.x, 3);
        Assert.Equal(640, s.y, 3);
        var w = cam.ScreenToWorldPoint(new Vector3(0, 0, 0));
        // The screen's corner is half a view away from the camera: 150 units in x and 100 in y.
        Assert.Equal(10 - 150, w.x, 3);
        Assert.Equal(20 - 100, w.y, 3);
    }

    [Theory]
    [InlineData(0, 1, "Default", "Default", "b")]        // higher order wins
    [InlineData(5, 1, "Default", "Default", "a")]
    [InlineData(5, 1, "Default", "pick-top", "b")]       // a later layer wins over any order
    [InlineData(1, 1, "Default", "Default", "b")]        // a tie goes to the one made later
    public void Press_goes_to_the_topmost_collider(int orderA, int orderB, string layerA, string layerB, string expected)
    {
        SortingLayer.Define("pick-top");
        using var host = new HeadlessHost();
        MakeCamera();
        var a = Box("a", new Vector3(0, 0, 0), 20, orderA, layerA);
        var b = Box("b", new Vector3(5, 0, 0), 20, orderB, layerB);
        // Box a covers x from -10 to 10 and b from -5 to 15, so x = 3 hits both and only the
        // sorting can decide.
        host.ClickWorld(new Vector2(3, 0));
        var hit = expected == "a" ? a : b;
        var miss = expected == "a" ? b : a;
        Assert.Equal(new[] { "down", "up" }, hit.Log);
        Assert.Empty(miss.Log);
    }

    [Fact]
    public void A_press_captures_the_object_so_drag_and_release_reach_it_off_its_collider()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var a = Box("a", Vector3.zero, 10, 0);
        var s = cam.WorldToScreenPoint(Vector3.zero);
        host.Input.MoveMouse(new Vector2(s.x, s.y));
        host.Input.MouseDown(0);
        host.Tick();
        // Pixel (5, 5) is about (-148, -98) in the world, while the box reaches only 5 units from
        // the origin.
        host.Input.MoveMouse(new Vector2(5, 5));   // far away
        host.Run(2);
        host.Input.MouseUp(0);
        host.Tick();
        // Four frames give four entries: the press, two drags for the two held frames, and the
        // release.
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, a.Log);
        host.Input.MouseDown(0);                   // pressing on nothing reaches nobody
        host.Tick();
        Assert.Equal(4, a.Log.Count);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_picked()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var low = Box("low", Vector3.zero, 10, 0);
        var top = Box("top", Vector3.zero, 10, 5);
        // With its collider off, top must let the click through to low, although it still sorts
        // higher.
        top.GetComponent<BoxCollider2D>()!.enabled = false;
        host.ClickWorld(Vector2.zero);
        Assert.Equal(new[] { "down", "up" }, low.Log);
        top.GetComponent<BoxCollider2D>()!.enabled = true;
        low.Log.Clear();
        top.gameObject.SetActive(false);
        host.ClickWorld(Vector2.zero);
        Assert.Equal(new[] { "down", "up" }, low.Log);
        Assert.Empty(top.Log);
    }

    private static Toucher Body(string name, Vector3 at, float size)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
        return go.AddComponent<Toucher>();
    }

    [Fact]
    public void Overlapping_colliders_get_stay_every_frame_and_exit_once_when_apart()
    {
        using var host = new HeadlessHost();
        var a = Body("a", Vector3.zero, 10);
        var b = Body("b", new Vector3(5, 0, 0), 10);
        // a covers x from -5 to 5 and b from 0 to 10, so they share a strip 5 units wide.
        host.Run(2);
        Assert.Equal(new[] { "stay:b", "stay:b" }, a.Log);
        Assert.Equal(new[] { "stay:a", "stay:a" }, b.Log);
        b.transform.position = new Vector3(50, 0, 0);
        host.Run(2);
        // The first frame after the move reports the exit and the second adds nothing.
        Assert.Equal(new[] { "stay:b", "stay:b", "exit:b" }, a.Log);
        Assert.Equal(new[] { "stay:a", "stay:a", "exit:a" }, b.Log);
    }

    [Fact]
    public void Disabling_or_destroying_a_collider_ends_the_contact()
    {
        using var host = new HeadlessHost();
        var a = Body("a", Vector3.zero, 10);
        var b = Body("b", Vector3.zero, 10);
        var c = Body("c", Vector3.zero, 10);
        host.Tick();
        // Drops the stay entries of the first frame, leaving only what the next frame reports.
        a.Log.Clear();
        b.GetComponent<BoxCollider2D>()!.enabled = false;
        EngineObject.Destroy(c.gameObject);
        host.Tick();
        // The exit handler reads the other object's name, so that name must still be readable
        // after c was destroyed.
        Assert.Equal(new[] { "exit:b", "exit:c" }, a.Log);
    }

    [Fact]
    public void Scaled_and_offset_box_covers_the_right_world_area()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("box");
        go.transform.position = new Vector3(10, 10, 0);
        go.transform.localScale = new Vector3(2, 3, 1);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(4, 2);
        box.offset = new Vector2(1, 1);
        var r = box.worldBounds;
        // The scale applies to offset and size alike: the centre is (10 + 1*2, 10 + 1*3) = (12,
        // 13) and the size (8, 6), so the lower corner is (8, 10) and the upper (16, 16).
        Assert.Equal(new Rect(8, 10, 8, 6), r);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(15.9f, 15.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(16.1f, 12)));
    }
}
