/*
 * Builds a scripted duel on a lane and starts it, so that a screenshot after a set number of
 * frames catches a known moment. Register names the sorting layers and hands Build to the scene
 * manager; Build then fills the game's shared state, an in-memory save, the lane with its two
 * figures and the stage that displays the fight. The window tests locate bars, outlines and
 * numbers from Rider and Foe, so those positions, the camera size and the tests' boxes have to
 * change together.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Desktop.Tests;

/// <summary>
/// A test-only lane with a duel on the package's art and game data: the rider with a fire sword and a shield
/// against an enemy, the log line, both HP bars, the status icons and whatever the duel shows as it goes.
/// </summary>
public sealed class DuelShowEntry : IGameEntry
{
    public const string Scene = "duel-show";
    public static readonly Color Background = new(0.22f, 0.30f, 0.22f, 1);
    public static readonly Vector2 Rider = new(-70, -60), Foe = new(80, -60);
    /// <summary>Frames to run before the picture; set by the program from its arguments.</summary>
    public static int Frames = 330;
    public static int EnemyTemplate = 39;
    /// <summary>The rider's five skill slots.</summary>
    public static string[] RiderSkills = { "225", "272", "3", "406", "999" };

    public string FirstScene => Scene;

    public void Register()
    {
        // Block puts its sprites on "advanture", so the layer is defined here, before Build can
        // run.
        SortingLayer.Define("players", "advanture");
        SceneManager.AddScene(Scene, Build);
    }

    /// <summary>
    /// The white texture is one texel per world unit and gets its colour from the renderer, so w
    /// and h are sizes in world units. A null parent leaves the block at the scene's root.
    /// </summary>
    private static SpriteRenderer Block(string name, int w, int h, Color color, Transform? parent, Vector2 pivot, int order)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(Texture2D.Solid(name, w, h, Color.white), new Rect(0, 0, w, h), pivot, 1f, name);
        sr.color = color;
        sr.sortingLayerName = "advanture";
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// The 32 x 3 fill sits in a 34 x 5 frame; both pivot on the middle of their left edge, so
    /// moving the fill by 1 leaves a one-unit border all round. The fill is what the caller gets;
    /// the frame is its parent.
    /// </summary>
    private static Transform Bar(string name)
    {
        var frame = Block(name + " frame", 34, 5, new Color(0.1f, 0.1f, 0.1f, 1), null, new Vector2(0, 0.5f), 7);
        var fill = Block(name + " fill", 32, 3, Color.green, frame.transform, new Vector2(0, 0.5f), 8);
        fill.transform.localPosition = new Vector3(1, 0, 0);
        return fill.transform;
    }

    private static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // Half the view's height: 320 units over a 640-pixel picture gives the two pixels a unit
        // that the tests count with.
        cam.orthographicSize = 160;
        cam.backgroundColor = Background;
        Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        var items = ItemList.LoadPackage();
        AF.item = items;
        AF.Sys = MyDbpass_Sys.instance;
        AF.OnAdvanturePage = true;
        var hud = Ui.Canvas("HUD");
        // Fixed dice, so the picture always catches the same moment of the same duel.
        GameRandom.Source = new SeededRandom(5);

        var user = new User();
        user.Stuff[5] = new List<string> { "Tomas", "260", "0", "12", "0", "14", "0", "25", "0", "12", "0", "60", "0" };
        // The row has 13 entries before the skills, so five skills take indexes 13 to 17 and the
        // closing "5" lands on 18. A different number of skills would shift that last entry.
        user.Stuff[5]!.AddRange(RiderSkills);
        user.Stuff[5]!.Add("5");
        user.Onuse[25] = new List<string> { "301", "9", "99", "14", "20", "1", "6", "10", "2", "100" };
        user.Onuse[26] = new List<string> { "501", "9", "99", "4", "6", "0", "0", "0", "2", "100" };
        var world = new GameObject("lane base").transform;
        var laneObject = new GameObject("horse");
        var lane = laneObject.AddComponent<AdvantureControl>();
        lane.UseRules(builder: new StuffDBmanager(AF.Sys, user, 0), data: AF.Sys, save: user);
        lane.staffID = 5;
        lane.Staff = EngineObject.Instantiate(FigureBuilder.Staff(5, items), new Vector3(Rider.x, Rider.y, 0), world);
        lane.Staff.transform.localScale = new Vector3(2, 2, 1);
        lane.GOs.Add(EngineObject.Instantiate(FigureBuilder.Enemy(EnemyTemplate, items), new Vector3(Foe.x, Foe.y, 0), world));
        lane.GOs[0]!.transform.localScale = new Vector3(2, 2, 1);
        lane.Staff.GetComponent<CharacterAnimator>()!.Animate_start(1, "RightIdle");

        var log = Ui.Text(hud.transform, "lane log", "", 12, Color.white, TextAnchor.MiddleCenter);
        log.rectTransform.SetBox(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(400, 20));
        log.gameObject.AddComponent<Outline>().effectColor = Color.black;
        lane.Stage = new LaneStage(lane, items)
        {
            Log = log, Base = world, Display = world, Numbers = hud.transform,
            StaffBar = Bar("rider bar"), EnemyBar = Bar("enemy bar"),
            StaffBarAt = new Vector3(Rider.x - 17, Rider.y - 10, 0), EnemyBarAt = new Vector3(Foe.x - 17, Foe.y - 10, 0),
        };

        lane.CurrentStaff = new StaffClass();
        // Reads back row 5 of the save written above, so the rider's values exist before the
        // passive skills are renewed and the fight is prepared.
        new StuffDBmanager(AF.Sys, user, 0).PutDBinStaff(lane.CurrentStaff, 5);
        AF.RS.RenewPassiveSkills(lane.CurrentStaff);
        lane.CreateStuffStatusPrefab();
        // Runs as a sequence: Build returns and the duel plays on over the following frames.
        lane.StartSequence(lane.FightPreparation());
    }
}
