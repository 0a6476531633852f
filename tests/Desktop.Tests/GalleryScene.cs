using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Desktop.Tests;

/// <summary>
/// A test-only scene with one of every widget: texts in the four languages, a tag-coloured
/// word, straight and radial fills, a clipped scroll view, an opened drop-down, an input field.
/// The constants let the window test find each piece on the screenshot.
/// </summary>
public sealed partial class GalleryEntry : IGameEntry
{
    public const string Scene = "widget-gallery";
    public static readonly Color Background = new(0.1f, 0.1f, 0.12f, 1);
    public static readonly Color Panel = new(0.22f, 0.2f, 0.18f, 1);
    public static readonly Color Fill = new(0.2f, 0.8f, 0.3f, 1);
    public static readonly Color ItemColor = new(0.3f, 0.45f, 0.7f, 1);
    public static readonly Color Red = new(1, 0, 0, 1);

    // Canvas places (480 x 320 at a 960 x 640 window: 2 pixels a unit, origin in the middle, y up).
    public static readonly Rect FillBar = new(-220, 40, 100, 12);          // filled 60 % from the left
    public static readonly Rect RadialBox = new(-100, 20, 32, 32);         // filled 75 % clockwise from the top
    public static readonly Rect Viewport = new(20, -140, 120, 80);         // scroll view, items of 20 below each other
    public static readonly Rect DropdownBox = new(120, 100, 100, 16);
    public static readonly Rect DamageBox = new(-40, 10, 60, 24);          // "-128" in red with a white outline
    public const string RedWord = "blacksmith";
    // World places of the effects (below the interface's widgets): an outlined square and a particle cloud.
    public static readonly Vector2 Outlined = new(-150, -120);
    public const float OutlinedSize = 8; // units (8 texture pixels at one pixel a unit)
    public static readonly Color OutlineColor = new(1, 0, 0, 1);
    public static readonly Vector2 Particles = new(-60, -120);
    public static readonly Color ParticleColor = new(1, 0.8f, 0, 1);
    // Draw order among sprites (right side, free of widgets): a lane picture on a canvas behind a sprite rider
    // behind an HP bar on another canvas; an outlined sprite partly behind a sprite in front of it; particles
    // behind a sprite; a world-space panel the camera carries (the camera moves right before the second capture).
    public static readonly Rect Lane = new(150, -60, 80, 40);
    public static readonly Color LaneColor = new(0, 0.5f, 0.5f, 1);
    public static readonly Vector2 Rider = new(190, -40);               // 16 x 16
    public static readonly Color RiderColor = new(1, 0.5f, 0, 1);
    public static readonly Rect HpBar = new(176, -40, 28, 6);
    public static readonly Color HpColor = new(1, 0, 1, 1);
    public static readonly Vector2 BehindOutlined = new(160, -100);     // 8 x 8 white, red outline, order 0
    public static readonly Vector2 InFront = new(166, -100);            // 8 x 8 blue, order 5
    public static readonly Color InFrontColor = new(0, 0, 1, 1);
    public static readonly Vector2 ParticlesBehind = new(200, -100);    // a 10-unit particle under a 4 x 4 green sprite
    public static readonly Color CoverColor = new(0, 1, 0, 1);
    public static readonly Vector2 WorldPanel = new(190, -130);         // 40 x 20 world-space canvas
    public static readonly Color WorldPanelColor = new(0.6f, 0.3f, 0.9f, 1);
    public const float CameraShift = 20;

    /// <summary>Captures of the finished frame at 960 x 640 and, after the resize, at 1280 x 720.</summary>
    public static Texture2D? First, Second;

    /// <summary>Frames the host runs: a capture at the first size, a resize, a capture at the second size.</summary>
    public const int Frames = 45;
    public const int SecondWidth = 1280, SecondHeight = 720;

    public string FirstScene => Scene;

    public void Register() => SceneManager.AddScene(Scene, Build);

    private static RectTransform Place(RectTransform rt, Rect r)
    {
        rt.SetBox(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(r.x, r.y), new Vector2(r.width, r.height));
        return rt;
    }

    private static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 160;
        cam.backgroundColor = Background;

        var canvas = Ui.Canvas("Gallery Canvas");
        var root = canvas.transform;

        var lines = new[]
        {
            ("English", $"Welcome to the forge, <color=#ff0000ff>{RedWord}</color>! 10/20 HP"),
            ("Simplified", "欢迎来到<color=#00ff00ff>铁匠铺</color>，今天做一把剑吧。"),
            ("Traditional", "歡迎來到鐵匠鋪，<color=yellow>傳說</color>之劍已完成。"),
            ("Japanese", "ようこそ、<color=#ff8000ff>鍛冶屋</color>へ！カタナを作ろう。"),
            ("Sizes", "<size=20>Big</size> and <size=10>small</size> text"),
        };
        for (int i = 0; i < lines.Length; i++)
        {
            var t = Ui.Text(root, lines[i].Item1, lines[i].Item2, 12, Color.white);
            Place((RectTransform)t.transform, new Rect(-230, 140 - i * 18, 300, 18));
        }

        var track = Ui.Image(root, "Fill Track", Panel);
        Place((RectTransform)track.transform, FillBar);
        var fill = Ui.Image(root, "Fill", Fill);
        Place((RectTransform)fill.transform, FillBar);
        fill.type = Image.Type.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0.6f;

        var radialBg = Ui.Image(root, "Radial Track", Panel);
        Place((RectTransform)radialBg.transform, RadialBox);
        var radial = Ui.Image(root, "Radial", Fill);
        Place((RectTransform)radial.transform, RadialBox);
        radial.type = Image.Type.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillAmount = 0.75f;

        var sr = Ui.ScrollView(root, "Scroll View", Panel);
        Place((RectTransform)sr.transform, Viewport);
        var group = sr.content!.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = true;
        sr.content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 10; i++)
        {
            var b = Ui.Button(sr.content, "Item " + i, "Recipe " + i, ItemColor, 10);
            ((RectTransform)b.transform).sizeDelta = new Vector2(0, 20);
        }
        var bar = Ui.Scrollbar(root, "Scroll Bar", Scrollbar.Direction.BottomToTop, Panel, Color.white);
        Place((RectTransform)bar.transform, new Rect(Viewport.xMax + 2, Viewport.y, 6, Viewport.height));
        sr.verticalScrollbar = bar;

        var damage = Ui.Text(root, "Damage", "-128", 20, Red, TextAnchor.MiddleCenter);
        Place((RectTransform)damage.transform, DamageBox);
        damage.gameObject.AddComponent<Outline>().effectColor = Color.white;

        var field = Ui.InputField(root, "Name Field", Color.white, "Your name", 12);
        Place((RectTransform)field.transform, new Rect(-220, -60, 120, 18));
        field.text = "铁匠 Smith";

        var dd = Ui.Dropdown(root, "Resolution", Panel, 10);
        Place((RectTransform)dd.transform, DropdownBox);
        dd.AddOptions(new[] { "640x480", "1280x720", "全屏", "フルスクリーン" });
        dd.SetValueWithoutNotify(1);

        canvas.gameObject.AddComponent<GalleryOpener>().dropdown = dd;

        var square = new GameObject("Outlined");
        square.transform.position = new Vector3(Outlined.x, Outlined.y, 0);
        var squareRenderer = square.AddComponent<SpriteRenderer>();
        squareRenderer.sprite = Sprite.Create(Texture2D.Solid("gallery-square", 8, 8, Color.white), 1f);
        var outline = square.AddComponent<SpriteOutline>();
        outline.color = OutlineColor;
        outline.outlineSize = 1;

        BuildDrawOrder();

        var cloud = new GameObject("Particles");
        cloud.transform.position = new Vector3(Particles.x, Particles.y, 0);
        cloud.AddComponent<ParticleSystem>(p =>
        {
            var sim = p.simulation;
            sim.startSpeedMin = sim.startSpeedMax = 0;
            sim.startLifetimeMin = sim.startLifetimeMax = 100;
            sim.startSizeMin = sim.startSizeMax = 6;
            sim.rateOverTime = 0;
            sim.startColor = sim.endColor = 0xFFCC00FF;
            sim.bursts.Add(new ParticleBurst(0, 5));
        });
    }
}

public sealed partial class GalleryEntry
{
    private static SpriteRenderer Square(string name, Vector2 at, int size, Color color, int order)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at.x, at.y, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(Texture2D.Solid("gallery-" + name, size, size, color), 1f);
        sr.sortingOrder = order;
        return sr;
    }

    private static void BuildDrawOrder()
    {
        var laneCanvas = Ui.Canvas("Lane Canvas", sortingOrder: -1);
        laneCanvas.renderMode = RenderMode.ScreenSpaceCamera;
        Place((RectTransform)Ui.Image(laneCanvas.transform, "Lane", LaneColor).transform, Lane);
        Square("Rider", Rider, 16, RiderColor, 0);
        var hpCanvas = Ui.Canvas("HP Canvas", sortingOrder: 1);
        hpCanvas.renderMode = RenderMode.ScreenSpaceCamera;
        Place((RectTransform)Ui.Image(hpCanvas.transform, "HP", HpColor).transform, HpBar);

        var behind = Square("Behind", BehindOutlined, 8, Color.white, 0);
        var ring = behind.gameObject.AddComponent<SpriteOutline>();
        ring.color = OutlineColor;
        ring.outlineSize = 1;
        Square("Front", InFront, 8, InFrontColor, 5);

        var cloud = new GameObject("Particles Behind");
        cloud.transform.position = new Vector3(ParticlesBehind.x, ParticlesBehind.y, 0);
        cloud.AddComponent<ParticleSystem>(p =>
        {
            p.sortingOrder = -5;
            var sim = p.simulation;
            sim.startSpeedMin = sim.startSpeedMax = 0;
            sim.startLifetimeMin = sim.startLifetimeMax = 100;
            sim.startSizeMin = sim.startSizeMax = 10;
            sim.rateOverTime = 0;
            sim.startColor = sim.endColor = 0xFFCC00FF;
            sim.bursts.Add(new ParticleBurst(0, 1));
        });
        Square("Cover", ParticlesBehind, 4, CoverColor, 0);

        var world = Ui.Canvas("World Panel");
        world.renderMode = RenderMode.WorldSpace;
        var wrt = (RectTransform)world.transform;
        wrt.sizeDelta = new Vector2(40, 20);
        wrt.position = new Vector3(WorldPanel.x, WorldPanel.y, 0);
        var panel = Ui.Image(world.transform, "Panel", WorldPanelColor);
        ((RectTransform)panel.transform).Stretch();
    }
}

/// <summary>Opens the drop-down once the first layout has placed it, as a click would; then captures the
/// frame, resizes the window to a size that is no whole multiple of the canvas and captures again.</summary>
public sealed class GalleryOpener : Component
{
    public Dropdown? dropdown;
    private int _frame;

    private void Start() => dropdown?.Show();

    private void Update()
    {
        _frame++;
        if (_frame == 20) ScreenCapture.CaptureScreenshotIntoTexture(t => GalleryEntry.First = t);
        if (_frame == 21)
        {
            Screen.SetResolution(GalleryEntry.SecondWidth, GalleryEntry.SecondHeight, false);
            if (Camera.main is { } cam) cam.transform.position = new Vector3(GalleryEntry.CameraShift, 0, cam.transform.position.z);
        }
        if (_frame == 40) ScreenCapture.CaptureScreenshotIntoTexture(t => GalleryEntry.Second = t);
    }
}
