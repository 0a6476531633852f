using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Everything the game scene is made of, built in the order the scene starts in: registry (already there),
/// HUD and its windows, the floor builder, the coordinator with its helpers. The other folders reach the pieces
/// they fill through these fields.</summary>
public sealed class ShopParts
{
    public readonly ItemList Items;
    public Canvas Canvas = null!;
    public RectTransform Root = null!;
    public UI_shop Hud = null!;
    public MainControl Coordinator = null!;
    public ShopItemGenerator Floor = null!;
    public NPCmoveInAndTalk Customers = null!;
    public EventControl Stage = null!;
    public Achievement Achievements = null!;
    public AudioControl Music = null!;
    public TutorUI Tutor = null!;
    public Purse Pause = null!;
    public TimeControl Speed = null!;
    public GameObject Sounds = null!;
    public GameObject MessageBox = null!, QuitDialog = null!;

    /// <summary>The hidden window panels by field name of the HUD ("Craft_UI", "Storage", ...): each has a child
    /// "Body" to fill, a title text "Title" and a close button.</summary>
    public readonly Dictionary<string, RectTransform> Windows = new(StringComparer.Ordinal);

    // The floor's places (where a station stands): column c of kind k. Columns stand side by side, each a block of
    // two kinds by three rows in front of the back wall; every row leaves room for its staff below it.
    public static Vector3 Place(int kind, int column) =>
        new(-112f + column * 88f + (kind % 2) * 44f + 21f, 52f - (kind / 2) * 62f, 0f);

    /// <summary>The counter's foot, at the left so speech bubbles open over the floor; the owner stands 18 below it.</summary>
    public static readonly Vector3 Counter = new(-190f, 14f, 0f);
    public static readonly Vector3[] PropPlaces = { Counter, new(-142f, 56f, 0f), new(-230f, 56f, 0f), new(232f, -124f, 0f) };
    /// <summary>The counter spot of the queue: customers pay 138 above it, facing the owner.</summary>
    public static readonly Vector3 CounterSpot = new(-190f, -186f, 0f);
    /// <summary>Cell (0, 0) of the pet's wandering grid, on the free floor in front of the stations.</summary>
    public static readonly Vector3 PetGrid = new(-60f, -132f, 0f);

    public ShopParts(ItemList items) => Items = items;

    internal void Build()
    {
        UI_text_autoLanguage.GetString = row => AF.MC != null ? AF.MC.GetString(row) : FrontText.T(row, AF.LanguageSetting);
        Setting.GameSceneClosed = Relabel;
        var mcObject = new GameObject("MainControl");
        // The HUD object first: its first frame (floor build) runs before the coordinator's.
        Canvas = Ui.Canvas("HUD", 0);
        Root = (RectTransform)Canvas.transform;
        Hud = Canvas.gameObject.AddComponent<UI_shop>();

        Stage = new GameObject("EventControl").AddComponent<EventControl>(e => e.Positions = new List<Vector3> { CounterSpot });
        Music = BuildMusic();
        BuildSounds();
        BuildBackgrounds();
        Floor = BuildFloor();
        BuildTalkingClock();
        ShopHud.Build(this);
        Customers = new GameObject("NPC").AddComponent<NPCmoveInAndTalk>();
        new GameObject("AutoSave").AddComponent<AutoSave>(a => a.save = Hud.Save);
        Coordinator = mcObject.AddComponent<MainControl>(mc =>
        {
            mc.Overall_UI = MessageBox;
            mc.Tutor = Tutor;
            mc.NPC = Customers;
            mc.Achieve = Achievements;
            mc.Quit = QuitDialog;
            mc.PetGrid = PetGrid;
            mc.KC = new List<KeyCode> { KeyCode.E, KeyCode.M, KeyCode.B, KeyCode.E, KeyCode.R, KeyCode.W, KeyCode.R, KeyCode.I, KeyCode.G, KeyCode.H };
        });
        GameScene.BuildOwners(this);
    }

    // The settings panel closed: labels follow the language, the music its volume.
    private static void Relabel()
    {
        foreach (var label in EngineObject.FindObjectsOfType<UI_text_autoLanguage>())
        {
            label.enabled = false;
            label.enabled = true;
        }
        AF.AC?.ResetAudio();
    }

    private AudioControl BuildMusic()
    {
        var go = new GameObject("AudioControl");
        AudioSource Source(string slot, bool loop)
        {
            var s = new GameObject(slot).AddComponent<AudioSource>();
            s.transform.SetParent(go.transform, false);
            s.clip = FrontSound.Clip(slot);
            s.loop = loop;
            return s;
        }
        var ac = new AudioControl
        {
            ASs = new List<AudioSource?> { Source("AudioControl.ASs[0]", false), Source("AudioControl.ASs[1]", false) },
            BGs = Enumerable.Range(0, 2).Select(i => (AudioSource?)Source($"AudioControl.BGs[{i}]", true)).ToList(),
            AdvBGs = Enumerable.Range(0, 4).Select(i => (AudioSource?)Source($"AudioControl.AdvBGs[{i}]", true)).ToList(),
        };
        return go.AddComponent(ac);
    }

    private void BuildSounds()
    {
        Sounds = new GameObject("Sounds");
        Items.AudioShop = Enumerable.Range(0, 7).Select(i =>
        {
            var s = new GameObject($"AudioShop{i}").AddComponent<AudioSource>();
            s.transform.SetParent(Sounds.transform, false);
            s.clip = FrontSound.Clip($"ItemList.AudioShop[{i}]");
            return (AudioSource?)s;
        }).ToList();
        Items.CoinPartical = ShortLived.Coin(Items, "CoinPartical", Items.Art.Coin, "ItemList.CoinPartical");
    }

    public readonly List<SpriteRenderer> Backgrounds = new();
    public readonly List<Vector3> BackgroundCentres = new();

    private void BuildBackgrounds()
    {
        var root = new GameObject("Shop_Background");
        // The middle of each layer: wall and floors fill the view, rugs lie on the floor, the fence stands at the wall's foot.
        var places = new[]
        {
            Vector3.zero, Vector3.zero, Vector3.zero, Vector3.zero,
            new Vector3(-200f, -112f, 0f), new Vector3(10f, -118f, 0f), new Vector3(150f, -118f, 0f),
            new Vector3(-160f, 68f, 0f), new Vector3(80f, 68f, 0f),
        };
        BackgroundCentres.AddRange(places);
        for (int i = 0; i < places.Length; i++)
        {
            var layer = new GameObject("Layer" + i);
            layer.transform.SetParent(root.transform, false);
            layer.transform.localPosition = places[i];
            var sr = layer.AddComponent<SpriteRenderer>();
            sr.sortingLayerName = "background";
            sr.sortingOrder = i;
            Backgrounds.Add(sr);
        }
    }

    private ShopItemGenerator BuildFloor()
    {
        var go = new GameObject("ShopItemGenerator");
        var g = go.AddComponent<ShopItemGenerator>(f =>
        {
            f.furnace = FloorTemplates.Kind(Items, 0);
            f.forge = FloorTemplates.Kind(Items, 1);
            f.handwork = FloorTemplates.Kind(Items, 2);
            f.magic = FloorTemplates.Kind(Items, 3);
            f.horse = FloorTemplates.Kind(Items, 4);
            f.chest = FloorTemplates.Kind(Items, 5);
            f.others = Enumerable.Range(0, Items.Art.Props.Count).Select(i => FloorTemplates.Prop(Items, i)).ToList();
            f.furnace_position = Column(0); f.forge_position = Column(1); f.handwork_position = Column(2);
            f.magic_position = Column(3); f.horse_position = Column(4); f.chest_position = Column(5);
            f.Others_position = PropPlaces.ToList();
        });
        return g;
    }

    /// <summary>The wall clock between the windows; it remarks on the time now and then.</summary>
    public static readonly Vector3 ClockPlace = new(114f, 104f, 0f);

    private void BuildTalkingClock()
    {
        var clock = new GameObject("TalkingClock");
        clock.transform.position = ClockPlace;
        var sr = clock.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "floor";
        if (Items.Art.Clock.Count > 0) sr.sprite = Items.Sprite(Items.Art.Clock[0]);
        // The bubble opens below the clock, clear of the top bar.
        clock.AddComponent<CharacterSpeak>(c => { c.PositionAdjust = new Vector3(-10f, -62f, 0f); c.BubbleAhead = true; });
        clock.AddComponent<ClockSpeakControl>();
    }

    private static List<Vector3> Column(int kind) => Enumerable.Range(0, 4).Select(c => Place(kind, c)).ToList();
}
