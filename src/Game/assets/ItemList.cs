using Emberwright.Engine;

namespace Emberwright;

/// <summary>
/// The game scene's asset registry (AF.item). The sprite lists are filled from the art manifest; template lists
/// are added by the scene builders in their own part of this class. <see cref="Art"/> holds every other picture
/// (frame lists of figures, stations, effects, the UI kit) for the templates to draw from.
/// </summary>
public partial class ItemList
{
    public Sprite sprite_unknow = null!, spriteMoney = null!;
    public List<Sprite> Walls = new(), Floor0 = new(), Floor1 = new(), Floor2 = new(), Rug = new(), fence0 = new(), fence1 = new();
    public List<Sprite> GearList = new();
    public List<Sprite> Character = new();
    public List<Sprite> GearCode = new(), Raise = new(), Skills = new(), Status = new(), Enemys = new();
    public List<Sprite> Advanture_dis = new();
    public List<Sprite> Food = new();
    public List<Sprite> AdvantureBG = new();
    public Sprite Sprite_null = null!, Blood = null!;

    public GameArt Art { get; private set; } = null!;
    /// <summary>The sound half: which clip fills each scene slot; AudioShop and AudioAdvanture sound objects play these.</summary>
    public SoundManifest? Sounds { get; private set; }
    public SoundClip?[] AudioShopClips => Sounds?.List("ItemList.AudioShop", 7) ?? new SoundClip?[7];
    public SoundClip?[] AudioAdvantureClips => Sounds?.List("ItemList.AudioAdvanture", 6) ?? new SoundClip?[6];

    /// <summary>Reads assets/art/manifest.json and assets/audio/manifest.json from the package and fills the lists.</summary>
    public static ItemList LoadPackage()
    {
        var art = FrontArt.Manifest() ?? throw new InvalidDataException("the package's art manifest cannot be read");
        var it = FromArt(GameArt.FromManifest(art));
        it.Sounds = FrontSound.Manifest();
        return it;
    }

    public static ItemList FromArt(GameArt art)
    {
        var it = new ItemList { Art = art };
        it.sprite_unknow = it.Sprite(art.Unknown);
        it.spriteMoney = it.Sprite(art.Money);
        it.Sprite_null = it.Sprite(art.Null);
        it.Blood = it.Sprite(art.Blood);
        it.Walls = it.Sprites(art.Decorations["Walls"]); it.Floor0 = it.Sprites(art.Decorations["Floor0"]);
        it.Floor1 = it.Sprites(art.Decorations["Floor1"]); it.Floor2 = it.Sprites(art.Decorations["Floor2"]);
        it.Rug = it.Sprites(art.Decorations["Rug"]); it.fence0 = it.Sprites(art.Decorations["fence0"]); it.fence1 = it.Sprites(art.Decorations["fence1"]);
        it.GearList = it.Sprites(art.Items);
        it.Character = it.Sprites(art.Portraits);
        it.GearCode = it.Sprites(art.GearCode);
        it.Raise = it.Sprites(art.Raise);
        it.Skills = it.Sprites(art.Skills);
        it.Status = it.Sprites(art.Status);
        it.Enemys = it.Sprites(art.EnemyPictures);
        it.Food = it.Sprites(art.Food);
        return it;
    }

    public List<Sprite> Sprites(IEnumerable<ArtSprite> list) => list.Select(Sprite).ToList();

    /// <summary>The engine sprite of a manifest entry, cut from its sheet (the engine loads each sheet once).</summary>
    /// <summary>The registry's lists must be whole: a picture whose sheet is missing stops the load.</summary>
    public Sprite Sprite(ArtSprite a) =>
        FrontArt.Sprite(a) ?? throw new InvalidDataException($"art sheet '{a.Sheet}' of picture '{a.Name}' is missing from the package");
}
