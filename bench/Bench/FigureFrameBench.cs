using BenchmarkDotNet.Attributes;
using Emberwright.Engine;

namespace Emberwright.Bench;

/// <summary>One frame of a busy shop and lane: 60 figures animating (40 walking, 10 pets on their grid, 10 enemies
/// idling), 20 bubbles typing long lines and 200 small effects running (movers, shakes, pops, fades, pulses).
/// Each iteration starts the bubbles' lines afresh, so every measured frame types (or, with Typing off, the lines
/// stand finished). Target: under 0.3 ms a frame and nothing allocated. Counted per thread (SteadyStateTests), a
/// frame of walking, idling pets and enemies, effects and typing bubbles with their sound allocates 0 bytes; the
/// column here shows 24 B, part of each iteration's set-up (the new lines). Last short run, on a loaded machine: 42-98 us a frame.</summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(600)]
public class FigureFrameBench
{
    private GameLoop _loop = null!;
    private readonly List<CharacterSpeak> _speakers = new();
    private static readonly Texture2D Pixel = Texture2D.Solid("bench-pixel", 1, 1, Color.white);

    private static List<Sprite> Frames(string prefix, int n = 3) =>
        Enumerable.Range(0, n).Select(i => new Sprite(Pixel, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0), 1f, prefix + i)).ToList();

    private static CharacterAnimator Figure(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        return go.AddComponent<CharacterAnimator>(c =>
        {
            c.SR = sr; c.RegulatSpeed = 0.2f;
            c.Sprite_front = Frames("f"); c.Sprite_back = Frames("b"); c.Sprite_left = Frames("l"); c.Sprite_right = Frames("r");
        });
    }

    // A line of 200 characters: ten seconds of English typing at speed 1, with pauses and a coloured word.
    private static readonly string Line = string.Concat(Enumerable.Repeat("Fine <color=#ff4e45ff>steel</color>@ for sale today! ", 8));

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop();
        _loop.MakeCurrent();
        CharacterSpeak.FallbackParent = Emberwright.Engine.UI.Ui.Canvas("HUD").transform;
        GameRandom.Source = new SeededRandom(11);
        AF.LanguageSetting = 0;
        string[] walks = { "front", "back", "left", "right" };
        for (int i = 0; i < 40; i++) Figure("walker" + i, new Vector3(i, 0, 0)).Animate_start(0.5f + i % 4 * 0.5f, walks[i % 4]);
        for (int i = 0; i < 10; i++)
        {
            var ca = Figure("pet" + i, Vector3.zero);
            ca.gameObject.AddComponent<PetAnimator>(p => { p.CA = ca; p.horzontal = 20; p.vertical = 10; p.horzontalNumMax = 6; p.verticalNumMax = 3; });
        }
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("enemy" + i);
            var sr = go.AddComponent<SpriteRenderer>();
            go.AddComponent<EnemyAnimator>(e =>
            {
                e.SR = sr; e.SO = go.AddComponent<SpriteOutline>(o => o.enabled = false);
                e.Sprite_front = Frames("ef"); e.Sprite_left = Frames("el"); e.Sprite_right = Frames("er"); e.Sprite_back = Frames("eb");
            });
        }
        for (int i = 0; i < 20; i++)
        {
            var s = new GameObject("speaker" + i).AddComponent<CharacterSpeak>();
            _speakers.Add(s);
        }
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("fx" + i);
            var sr = go.AddComponent<SpriteRenderer>();
            switch (i % 5)
            {
                case 0: go.AddComponent<Self_moveLerp>().act(Vector3.zero, new Vector3(30, 30, 0), 0.01f); break;
                case 1: go.AddComponent<Self_shaking>().act(0.03f, 100000); break;
                case 2: go.AddComponent<Self_fading>(f => { f.fadingtime = 1e6f; f.sprites.Add(sr); }); break;
                case 3: go.AddComponent<BG_light>(); break;
                default: go.AddComponent<Self_randommove>(r => r.speed = 0.01f).Move(new Vector3(50, 0, 0)); break;
            }
        }
        for (int i = 0; i < 120; i++) _loop.Tick(1f / 60f);
    }

    /// <summary>With typing off the bubbles stand finished: the split shows what typing itself costs.</summary>
    [Params(true, false)]
    public bool Typing;

    [IterationSetup]
    public void NewLines()
    {
        _loop.MakeCurrent();
        foreach (var s in _speakers)
        {
            s.Speak(Line, 1, false);
            if (!Typing) s.EndSpeak();
        }
    }

    [Benchmark]
    public void Frame() => _loop.Tick(1f / 60f);
}
