using Emberwright.Engine;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>A headless loop per test with figures built from named one-pixel frames ("front1", "no2", ...), so a
/// test reads which frame shows by its name; dice are scripted where a behaviour rolls them.</summary>
public abstract class FigureFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly List<string> Log = new();
    private readonly Action<LogLevel, string> _sink;
    private readonly IRandomSource _savedRandom = GameRandom.Source;
    private static readonly Texture2D Pixel = Texture2D.Solid("pixel", 1, 1, Color.white);

    protected FigureFixture()
    {
        _sink = (_, m) => { lock (Log) Log.Add(m); };
        Debug.AddSink(_sink);
        GameRandom.Source = new SeededRandom(3);
        Time.timeScale = 1;
    }

    public virtual void Dispose()
    {
        Debug.RemoveSink(_sink);
        GameRandom.Source = _savedRandom;
        Host.Dispose();
    }

    protected static void Dice(params int[] ints) => GameRandom.Source = new ScriptedRandom(ints);

    public static Sprite Frame(string name) => new(Pixel, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0), 1f, name);

    public static List<Sprite> Frames(string prefix, int n = 3) => Enumerable.Range(0, n).Select(i => Frame(prefix + i)).ToList();

    /// <summary>A character figure with every list, three hands with their swing, frame time 0.2 s.</summary>
    protected CharacterAnimator Figure(bool boss = false, bool hands = true, int poss = 4)
    {
        var go = new GameObject("figure");
        var sr = go.AddComponent<SpriteRenderer>();
        var ca = go.AddComponent<CharacterAnimator>(c =>
        {
            c.SR = sr;
            c.RegulatSpeed = 0.2f;
            c.boss = boss;
            c.Sprite_front = Frames("front"); c.Sprite_back = Frames("back"); c.Sprite_left = Frames("left"); c.Sprite_right = Frames("right");
            c.Sprite_surprise = Frames("surprise", 1); c.Sprite_no = Frames("no"); c.Sprite_yes = Frames("yes"); c.Sprite_laugh = Frames("laugh");
            c.Sprite_poss = Frames("poss", poss);
            c.Sprite_Bossbat_front = Frames("batfront"); c.Sprite_Bossbat_left = Frames("batleft");
            c.Sprite_Bossbat_right = Frames("batright"); c.Sprite_Bossbat_back = Frames("batback");
        });
        if (hands)
        {
            string[] names = { "LeftHandWeapon", "RightHandWeapon", "LeftleftHandWeapon", "LeftRightHanfWeapon" };
            var made = names.Select(n =>
            {
                var h = new GameObject(n);
                h.transform.SetParent(go.transform, false);
                h.AddComponent<Weaponwave>(w => w.WeaponPosition = new Vector3(5, 10, 0));
                var item = new GameObject("Item");
                item.transform.SetParent(h.transform, false);
                ca.Sprites.Add(item.AddComponent<SpriteRenderer>());
                h.SetActive(false);
                return h;
            }).ToArray();
            ca.LeftHandWeapon = made[0]; ca.RightHandWeapon = made[1]; ca.LeftleftHandWeapon = made[2]; ca.LeftRightHanfWeapon = made[3];
        }
        return ca;
    }

    protected static string Shown(CharacterAnimator ca) => ca.SR.sprite?.name ?? "none";

    /// <summary>Steps the loop in frames of 1/100 s of real time (or <paramref name="frame"/>) until the given real time has passed.</summary>
    protected void Advance(float seconds, float frame = 0.01f) => Host.RunFor(seconds, frame);
}
