/*
 * Builds small scenes on a headless 960 x 640 host and checks the order in which things are drawn
 * and which object receives a press. The helpers make a camera, sprites, canvases and a clickable
 * station; a test then ticks the host to bring the scene up to date and reads the draw list or
 * sends clicks. The camera shows 320 world units over 640 pixels, so one unit is two pixels and
 * the screen centre is the world origin. The last test checks that drawing, picking, searching and
 * updating agree on the age of objects.
 */
using Emberwright.Engine.UI;

namespace Emberwright.Engine.Tests;

/// <summary>Sprites, particles and canvases in one sorting order, world-space canvases through the camera, and
/// presses over interface elements kept from the world colliders under them.</summary>
public sealed class DrawOrderAndClickRoutingTests : IDisposable
{
    private readonly HeadlessHost _host = new(null, 960, 640);

    public void Dispose() => _host.Dispose();

    /// <summary>A camera that shows the 480 x 320 canvas one to one: canvas points are world points.</summary>
    private static Camera MakeCamera()
    {
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 160;
        return cam;
    }

    /// <summary>
    /// A texture of 4 x 4 at one pixel per unit makes a sprite 4 units wide. They share the same x
    /// and y, so only layer, order, depth and age can decide which comes first.
    /// </summary>
    private static SpriteRenderer Sprite(string name, int order, string layer = "Default", float z = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, z);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Engine.Sprite.Create(new Texture2D(name, 4, 4), 1f);
        sr.sortingOrder = order;
        sr.sortingLayerName = layer;
        return sr;
    }

    private static Canvas CanvasAt(string name, RenderMode mode, int order, string layer = "Default")
    {
        var c = Ui.Canvas(name, order);
        c.renderMode = mode;
        c.sortingLayerName = layer;
        return c;
    }

    private static string Names(List<DrawItem> items) => string.Join(" ", items.Select(i => i.Component.name));

    [Fact]
    public void Canvases_particles_and_sprites_draw_in_one_sorting_order_and_overlays_stay_out_of_it()
    {
        // These layers rank after Default in the order given, so a low sortingOrder in one of them
        // still draws after everything in Default.
        SortingLayer.Define("order-test-players", "order-test-effects");
        MakeCamera();
        Sprite("rider", 0);
        Sprite("far", 0, z: 5);
        Sprite("fx-sprite", -3, "order-test-effects");
        CanvasAt("lane", RenderMode.ScreenSpaceCamera, -1);
        CanvasAt("hp", RenderMode.WorldSpace, 1);
        CanvasAt("hud", RenderMode.ScreenSpaceOverlay, -100);
        CanvasAt("player-tag", RenderMode.ScreenSpaceCamera, -50, "order-test-players");
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.sortingLayerName = "order-test-effects";
        sparks.sortingOrder = -4;
        var dust = new GameObject("dust").AddComponent<ParticleSystem>();
        dust.sortingOrder = 0; // made after the rider: drawn over it
        _host.Tick();

        var items = new List<DrawItem>();
        _host.Loop.CollectDrawList(items);
        // Layer decides first, then sortingOrder, then depth, then age. In Default, lane has -1
        // and hp 1; between them at 0, far comes first because z = 5 is further from the camera,
        // and rider is older than dust. In the effects layer, sparks at -4 precedes fx-sprite at
        // -3. The overlay hud is missing despite its -100.
        Assert.Equal("lane far rider dust hp player-tag sparks fx-sprite", Names(items));
        // Canvas.All does hold the overlay, but puts it last, whatever its order number.
        Assert.Equal(new[] { "lane", "hp", "player-tag", "hud" }, Canvas.All.Select(c => c.name));

        // Changing a canvas's order puts it elsewhere from the next collection on.
        Canvas.All.First(c => c.name == "lane").sortingOrder = 3;
        // The same list is passed again, so collecting has to replace its contents and not add to
        // them.
        _host.Loop.CollectDrawList(items);
        Assert.Equal("far rider dust hp lane player-tag sparks fx-sprite", Names(items));
    }

    [Fact]
    public void A_world_space_canvas_keeps_its_own_rectangle_and_is_hit_where_the_camera_shows_it()
    {
        var cam = MakeCamera();
        var bubble = CanvasAt("bubble", RenderMode.WorldSpace, 0);
        var rt = bubble.rectTransform;
        rt.sizeDelta = new Vector2(40, 20);
        rt.position = new Vector3(100, 50, 0);
        var line = Ui.Button(bubble.transform, "line", "hello", Color.gray);
        ((RectTransform)line.transform).Stretch();
        int clicks = 0;
        line.onClick.AddListener(() => clicks++);
        _host.Tick();
        // The rectangle is centred on its position: 100 - 40 / 2 = 80 and 50 - 20 / 2 = 40.
        Assert.Equal(new Rect(80, 40, 40, 20), rt.WorldRect);

        // The camera follows the scene 60 units right: the bubble is now seen 60 units further left.
        cam.transform.position = new Vector3(60, 0, -10);
        // With the camera at x = 60, this screen point shows world x = 160, beyond the bubble's 80
        // to 120. The later click at canvas x = 40 shows world x = 100, its centre.
        _host.Click(ScreenOfCanvas(100, 50));
        Assert.Equal(0, clicks);
        _host.Click(ScreenOfCanvas(40, 50));
        Assert.Equal(1, clicks);
        Assert.Equal(new Rect(80, 40, 40, 20), rt.WorldRect); // the window's size never touches it
    }

    /// <summary>Canvas point to screen pixels (origin lower left) at 960 x 640.</summary>
    private static Vector2 ScreenOfCanvas(float x, float y) => new((x + 240) * 2, (y + 160) * 2);

    /// <summary>
    /// Counts the presses that reach the world. The engine calls OnMouseDown by its name, so
    /// renaming it would leave the count at 0.
    /// </summary>
    public sealed class Station : Component
    {
        public int presses;
        void OnMouseDown() => presses++;
    }

    private static Station StationAt(Vector2 at)
    {
        var go = new GameObject("station");
        go.transform.position = new Vector3(at.x, at.y, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(60, 60);
        return go.AddComponent<Station>();
    }

    /// <summary>
    /// A plain image is hit by the pointer yet lets the press through, unlike a button, even a
    /// disabled one. With routing off, the button and the station both get the same press.
    /// </summary>
    public static TheoryData<string, bool, bool> Covers => new()
    {
        // what lies over the station, routing on, does the station get the press
        { "button", true, false },
        { "disabled button", true, false },
        { "scroll view", true, false },
        { "plain image", true, true },
        { "image that takes no hits", true, true },
        { "button", false, true },
        { "nothing", true, true },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_press_on_an_interface_element_that_takes_pointer_events_does_not_reach_the_world(string cover, bool routing, bool stationPressed)
    {
        MakeCamera();
        var station = StationAt(new Vector2(0, 0));
        var hud = Ui.Canvas("hud");
        int clicks = 0;
        switch (cover)
        {
            case "button":
            case "disabled button":
                var b = Ui.Button(hud.transform, "b", "Go", Color.gray);
                ((RectTransform)b.transform).At(0, 0, 40, 20);
                b.interactable = cover == "button";
                b.onClick.AddListener(() => clicks++);
                break;
            case "scroll view":
                var sv = Ui.ScrollView(hud.transform, "sv", Color.gray);
                ((RectTransform)sv.transform).At(0, 0, 40, 40);
                break;
            case "plain image":
            case "image that takes no hits":
                var img = Ui.Image(hud.transform, "img", Color.gray);
                ((RectTransform)img.transform).At(0, 0, 40, 40);
                img.raycastTarget = cover == "plain image";
                break;
        }
        EventSystem.current.blocksWorldPresses = routing;
        _host.Tick();
        // The point (5, 5) lies on the cover and inside the station's box, which reaches 30 units
        // each way. The later point (25, 25) is off the cover but still on the station.
        _host.Click(ScreenOfCanvas(5, 5));
        Assert.Equal(stationPressed ? 1 : 0, station.presses);
        if (cover == "button") Assert.Equal(1, clicks);
        // Being over the interface depends only on something there taking hits. It stays true for
        // a plain image and with routing off, although the station is pressed in both cases.
        Assert.Equal(cover != "nothing" && cover != "image that takes no hits", EventSystem.IsPointerOverGameObject());

        // Beside the interface the station takes its press as ever.
        _host.Click(ScreenOfCanvas(25, 25));
        Assert.Equal(stationPressed ? 2 : 1, station.presses);
    }

    private sealed class Stepper : Component
    {
        /// <summary>
        /// Static and shared by both steppers, so one list shows their order within a frame. It has
        /// to be cleared before each measured run.
        /// </summary>
        public static readonly List<string> Steps = new();
        private void Update() => Steps.Add(name);
    }

    [Fact]
    public void A_hidden_object_that_takes_a_new_ones_place_is_drawn_clicked_found_and_updated_after_objects_made_before()
    {
        MakeCamera();
        var kept = Sprite("kept", 0);
        kept.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(8, 8);
        kept.gameObject.AddComponent<Stepper>();
        var later = Sprite("later", 0);
        later.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(8, 8);
        later.gameObject.AddComponent<Stepper>();
        kept.gameObject.SetActive(false);
        _host.Tick();
        // Only a hidden object may take a new place; a visible one is refused with an exception.
        Assert.Throws<InvalidOperationException>(() => later.gameObject.TakeNewObjectsPlace());

        // Shown inside a frame, it starts in the next one, as a new object does, and updates after the older one.
        Action show = null!;
        // Runs once: it unsubscribes itself first, because a second run would call
        // TakeNewObjectsPlace on an object that is visible by then, and that throws. The variable
        // is declared before the lambda so that the lambda can refer to itself.
        show = () =>
        {
            _host.Loop.BeforeUpdate -= show;
            kept.gameObject.TakeNewObjectsPlace();
            kept.gameObject.SetActive(true);
        };
        _host.Loop.BeforeUpdate += show;
        Stepper.Steps.Clear();
        _host.Tick();
        _host.Tick();
        // The first tick updates only "later", as "kept" was shown during that frame. The second
        // updates both, with "kept" now behind.
        Assert.Equal(new[] { "later", "later", "kept" }, Stepper.Steps);
        var drawn = new List<DrawItem>();
        _host.Loop.CollectDrawList(drawn);
        Assert.Equal("later kept", Names(drawn));
        // Both boxes cover the origin, so the hit goes to the object that now counts as newer, the
        // one drawn on top.
        Assert.Same(kept.gameObject, Physics2D.OverlapPoint(Vector2.zero)?.gameObject);
        Assert.Equal(new[] { later, kept }, EngineObject.FindObjectsOfType<SpriteRenderer>());

        // Outside a frame it takes the new place at once.
        later.gameObject.SetActive(false);
        later.gameObject.TakeNewObjectsPlace();
        later.gameObject.SetActive(true);
        Stepper.Steps.Clear();
        _host.Tick();
        // A single tick is enough here: "later" was shown between frames, so it updates in the
        // very next one, after "kept".
        Assert.Equal(new[] { "kept", "later" }, Stepper.Steps);
    }
}
