using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Desktop.Tests;

/// <summary>
/// A test-only scene of the moving figures on the package's art: a staff member walking, a customer talking in a
/// bubble, the pet wandering, an enemy idling with its outline, the player character swinging a sword, a floating
/// damage number and a fading figure. The constants let the window test find each on the screenshot.
/// </summary>
public sealed class FigureShowEntry : IGameEntry
{
    public const string Scene = "figure-show";
    public static readonly Color Background = new(0.30f, 0.26f, 0.22f, 1);
    public static readonly Vector2 Customer = new(-170, 10), Enemy = new(150, -60), Owner = new(20, -60), Faded = new(-60, 60), Talker = new(-40, -150);
    public static readonly Vector2 DamageFrom = new(150, -40), DamageTo = new(150, -10);
    public static readonly Color FireOutline = ElementOutline.Of(1);
    /// <summary>Frames the host runs before the screenshot (at 1/60 s a frame).</summary>
    public const int Frames = 150;

    public string FirstScene => Scene;

    public void Register()
    {
        SortingLayer.Define("players", "advanture");
        SceneManager.AddScene(Scene, Build);
    }

    private static void Build()
    {
        // Fixed dice: the idling enemy looks about at random, and where it faces decides what lies under the
        // damage number's starting place.
        GameRandom.Source = new SeededRandom(5);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 160;
        cam.backgroundColor = Background;
        Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        var items = ItemList.LoadPackage();
        AF.item = items;
        var hud = Ui.Canvas("HUD");
        CharacterSpeak.FallbackParent = hud.transform;

        // A staff member walks right along the floor.
        var staff = EngineObject.Instantiate(FigureBuilder.Staff(2), new Vector3(-200, -110, 0));
        staff.GetComponent<CharacterAnimator>()!.Animate_start(1, "right");
        var walk = staff.GetComponent<Self_randommove>()!;
        walk.speed = 0.25f;
        walk.Move(new Vector3(-80, -110, 0));

        // A customer at the counter says a line with a coloured word.
        var customer = EngineObject.Instantiate(FigureBuilder.Customer(110), new Vector3(Customer.x, Customer.y, 0));
        customer.GetComponent<CharacterAnimator>()!.Animate_start(1, "BackIdle");
        customer.GetComponent<CharacterSpeak>()!.Speak("A <color=#ff4e45ff>fire</color> blade?@ I'll take it!", 0.5f, false);

        // A staff member below says a long Chinese line, still typing when the picture is taken (its second line
        // has begun): the frame keeps its margin round the newest character.
        var talker = EngineObject.Instantiate(FigureBuilder.Staff(3), new Vector3(Talker.x, Talker.y, 0));
        talker.GetComponent<CharacterAnimator>()!.Animate_start(1, "FrontIdle");
        AF.LanguageSetting = 1;
        talker.GetComponent<CharacterSpeak>()!.Speak("这把<color=#ff4e45ff>火焰剑</color>我要了，盾牌也一起包起来吧，明天一早我再来店里取货。", 1, false);
        AF.LanguageSetting = 0;

        // The pet on a small grid near the counter.
        var pet = EngineObject.Instantiate(FigureBuilder.Pet(2), Vector3.zero);
        var pa = pet.GetComponent<PetAnimator>()!;
        pa.PetOriginalPosition = new Vector3(-60, -60, 0);
        pa.horzontalNumMax = 3; pa.verticalNumMax = 2;

        // An enemy idling on the lane, outlined in its element's colour.
        var enemy = EngineObject.Instantiate(FigureBuilder.Enemy(5), new Vector3(Enemy.x, Enemy.y, 0));
        var so = enemy.GetComponent<SpriteOutline>()!;
        so.color = FireOutline;
        so.enabled = true;
        enemy.transform.localScale = new Vector3(2, 2, 1);

        // The player character grabs a sword and swings it.
        var owner = EngineObject.Instantiate(FigureBuilder.Owner(0), new Vector3(Owner.x, Owner.y, 0));
        owner.transform.localScale = new Vector3(2, 2, 1);
        owner.AddComponent<SwingAgain>(s => s.sword = items.GearList[301]);

        // A damage number floats up over the enemy.
        var dmg = Ui.Text(hud.transform, "Damage", "128", 14, Color.white, TextAnchor.MiddleCenter);
        dmg.rectTransform.SetBox(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(40, 20));
        dmg.gameObject.AddComponent<Outline>().effectColor = Color.black;
        dmg.gameObject.AddComponent<Self_moveLerp>().act(new Vector3(DamageFrom.x, DamageFrom.y, 0), new Vector3(DamageTo.x, DamageTo.y, 0), 0.5f);

        // A figure fading out.
        var ghost = EngineObject.Instantiate(FigureBuilder.Cast(60), new Vector3(Faded.x, Faded.y, 0));
        ghost.AddComponent<Self_fading>(f => { f.waitingtime = 0.5f; f.fadingtime = 3f; f.sprites.Add(ghost.GetComponent<SpriteRenderer>()!); });
    }
}

/// <summary>Grabs the sword and swings it over and over, starting a little late so the picture catches a swing.</summary>
public sealed class SwingAgain : Component
{
    public Sprite? sword;
    private readonly WaitSeconds _first = new(1.2f), _again = new(1.8f);

    private IEnumerator Start()
    {
        var ca = GetComponent<CharacterAnimator>()!;
        ca.Animate_start(1, "RightIdle");
        yield return _first;
        while (true)
        {
            ca.ItemGrabWave(1, true, false, true, sword);
            yield return _again;
        }
    }
}
