using System.Collections;

using Emberwright.Engine;

namespace Emberwright.Desktop.Tests;

/// <summary>Scenes for checking the host without the game: "engine-demo" (a few moving sprites) and
/// "engine-window-test" (two overlapping squares at known places, used by the window test). The test program
/// runs them with "--engine &lt;scene&gt;".</summary>
public static class EngineScenes
{
    public const string Demo = "engine-demo";
    public const string WindowTest = "engine-window-test";

    /// <summary>Window test layout: a camera of size 100 at the origin; a red 40 x 40 square at (-30, 0)
    /// with order 0 and a green one of the same size at (0, 0) with order 1, so the green one covers the
    /// red one where they overlap (world x from -20 to -10).</summary>
    public static readonly Color Background = new(0, 0, 0.2f, 1);
    public static readonly Color Below = new(1, 0, 0, 1);
    public static readonly Color Above = new(0, 1, 0, 1);
    public const float CameraSize = 100f;
    public static readonly Vector2 BelowCentre = new(-30, 0);
    public static readonly Vector2 AboveCentre = new(0, 0);
    public const float SquareSize = 40f;

    public static void Register()
    {
        SceneManager.AddScene(Demo, BuildDemo);
        SceneManager.AddScene(WindowTest, BuildWindowTest);
    }

    private static GameObject MakeCamera(float size, Color background)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.backgroundColor = background;
        return go;
    }

    private static SpriteRenderer Square(string name, Color color, Vector2 at, float size, int order)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at.x, at.y, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        // A white texture tinted by the renderer's colour, one texel per world unit.
        sr.sprite = Sprite.Create(Texture2D.Solid(name, (int)size, (int)size, Color.white));
        sr.color = color;
        sr.sortingOrder = order;
        return sr;
    }

    private static void BuildWindowTest()
    {
        MakeCamera(CameraSize, Background);
        // Made in reverse order so drawing by creation order alone would put the wrong one on top.
        Square("above", Above, AboveCentre, SquareSize, 1);
        Square("below", Below, BelowCentre, SquareSize, 0);
    }

    private static void BuildDemo()
    {
        MakeCamera(160, new Color(0.1f, 0.08f, 0.12f, 1));
        var colors = new[] { new Color(0.9f, 0.4f, 0.1f), new Color(0.95f, 0.8f, 0.2f), new Color(0.3f, 0.6f, 0.9f), new Color(0.5f, 0.8f, 0.4f) };
        for (int i = 0; i < colors.Length; i++)
        {
            var sr = Square($"ember{i}", colors[i], new Vector2(-120 + i * 80, 0), 48, i);
            sr.gameObject.AddComponent<Bob>().phase = i * 0.25f;
            sr.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(48, 48);
        }
        new GameObject("Screen Keys").AddComponent<ScreenKeys>();
    }

    /// <summary>F asks for full screen at the display's size, W for the first 960 x 640 window; every change of
    /// the screen the host reports is logged, so a window test can follow what the window system did.</summary>
    private sealed class ScreenKeys : Component
    {
        private (int, int, bool) _seen;

        void Update()
        {
            if (Input.GetKeyDown(KeyCode.F)) Screen.SetResolution(Screen.currentResolution.width, Screen.currentResolution.height, true);
            if (Input.GetKeyDown(KeyCode.W)) Screen.SetResolution(960, 640, false);
            var now = (Screen.width, Screen.height, GameLoop.Current.ScreenState.fullScreen);
            if (now == _seen) return;
            _seen = now;
            Debug.Log($"Screen now {now.Item1}x{now.Item2}{(now.Item3 ? " full screen" : " windowed")}");
        }
    }

    /// <summary>Bobs up and down as a sequence in game time; a click makes it jump.</summary>
    private sealed class Bob : Component
    {
        public float phase;
        private readonly WaitSeconds _step = new(0.25f);
        private Vector3 _origin;

        void Awake() => _origin = transform.localPosition;

        IEnumerator Start()
        {
            yield return new WaitSeconds(phase);
            while (true)
            {
                transform.localPosition = _origin + new Vector3(0, 6, 0);
                yield return _step;
                transform.localPosition = _origin;
                yield return _step;
            }
        }

        void OnMouseDown()
        {
            transform.localScale = new Vector3(1.3f, 1.3f, 1);
            Debug.Log($"{name} pressed");
        }
        void OnMouseUp() => transform.localScale = Vector3.one;
    }
}

/// <summary>Starts one of the engine scenes in the test program's window.</summary>
public sealed class EngineScenesEntry(string scene) : IGameEntry
{
    public string FirstScene => scene;
    public void Register() => EngineScenes.Register();
}
