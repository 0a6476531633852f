/*
 * Checks that the shipped art and sound package holds what the game's index rules can ask of it,
 * and pins those rules with worked cases. PackageArt loads the package once and xUnit hands that
 * one instance to every test in AssetRegistryTests, so the tests must only read from it. The first
 * tests walk the loaded lists, frame counts, sprites and audio files. The later ones call the
 * static AssetRules functions with plain numbers and need no loaded art.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Assets;

/// <summary>The package's art, read the way the game scene reads it.</summary>
public sealed class PackageArt
{
    public ItemList Items { get; }
    public GameArt Art => Items.Art;

    public PackageArt()
    {
        // The data path is static state and is set before the load; the sound test later builds
        // its clip paths from the same value.
        Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        Items = ItemList.LoadPackage();
    }
}

public class AssetRegistryTests : IClassFixture<PackageArt>
{
    private readonly PackageArt _p;
    public AssetRegistryTests(PackageArt p) => _p = p;

    [Fact]
    public void Every_index_a_rule_reaches_has_a_picture()
    {
        // Validate returns its findings as a list instead of throwing, so one run can show many
        // gaps; the message stops at 20 to stay readable.
        var problems = ArtCheck.Validate(_p.Art);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }

    [Fact]
    public void Every_sound_slot_the_scenes_name_has_a_clip_in_the_package()
    {
        var sounds = _p.Items.Sounds!;
        Assert.Empty(sounds.MissingSlots());
        Assert.All(_p.Items.AudioShopClips, c => Assert.NotNull(c));
        Assert.All(_p.Items.AudioAdvantureClips, c => Assert.NotNull(c));
        // A filled slot only shows that the manifest names a clip, so the file itself is looked up
        // on disk as well.
        foreach (var c in sounds.Clips)
            Assert.True(File.Exists(Path.Combine(Application.installedDataPath, "audio", c.File)), $"clip {c.Name}: {c.File} is missing");
        Assert.True(sounds.Slot("AudioControl.AdvBGs[3]")!.Loop);
    }

    /// <summary>
    /// The names are keys into the switch in the test below, so a new row needs a matching arm
    /// there.
    /// </summary>
    public static TheoryData<string, int> ListLengths() => new()
    {
        { "GearList", 1130 }, { "Character", 164 }, { "Enemys", 80 }, { "Skills", 528 }, { "Status", 37 }, { "GearCode", 11 }, { "Raise", 4 },
        { "Food", 33 }, { "Walls", 20 }, { "Floor0", 20 }, { "Floor1", 20 }, { "Floor2", 20 }, { "Rug", 20 }, { "fence0", 20 }, { "fence1", 20 },
        { "Char_prefab art", 164 }, { "Pets_prefab art", 8 }, { "Enemy_prefab art", 80 }, { "BGs", 51 }, { "ParticalAdvantureBG", 8 },
        { "Partical_Shop", 7 }, { "Partical_Advanture", 68 }, { "AchIcon", 131 }, { "Mine", 8 }, { "Tree", 8 }, { "Chest", 2 },
    };

    [Theory]
    [MemberData(nameof(ListLengths))]
    public void Lists_hold_what_the_scenes_index(string list, int expected)
    {
        var it = _p.Items; var a = _p.Art;
        // Several arms count usable entries, not list length: an empty tile list lowers the 51 of
        // "BGs", a mine or tree needs at least two pictures, and an adventure chest exactly four.
        // An unknown name throws, so a mistyped row fails.
        int actual = list switch
        {
            "GearList" => it.GearList.Count, "Character" => it.Character.Count, "Enemys" => it.Enemys.Count, "Skills" => it.Skills.Count,
            "Status" => it.Status.Count, "GearCode" => it.GearCode.Count, "Raise" => it.Raise.Count, "Food" => it.Food.Count,
            "Walls" => it.Walls.Count, "Floor0" => it.Floor0.Count, "Floor1" => it.Floor1.Count, "Floor2" => it.Floor2.Count,
            "Rug" => it.Rug.Count, "fence0" => it.fence0.Count, "fence1" => it.fence1.Count,
            "Char_prefab art" => a.Characters.Count(c => c != null), "Pets_prefab art" => a.Pets.Count(c => c != null), "Enemy_prefab art" => a.Enemies.Count(c => c != null),
            "BGs" => a.Tiles.Count(t => t.Count > 0), "ParticalAdvantureBG" => a.Ambient.Count(t => t.Count > 0),
            "Partical_Shop" => a.ShopEffects.Count(t => t.Count > 0), "Partical_Advanture" => a.AdventureEffects.Count(t => t.Count > 0),
            "AchIcon" => a.Achievements.Length, "Mine" => a.Mines.Count(m => m.Count >= 2), "Tree" => a.Trees.Count(m => m.Count >= 2),
            "Chest" => a.AdventureChests.Count(c => c.Count == 4),
            _ => throw new ArgumentException(list),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Frame_lists_have_their_frames_and_player_characters_their_transformation()
    {
        var a = _p.Art;
        // Three frames are a minimum here, and Sprite_surprise may do with one; the checks further
        // down demand exact counts.
        for (int id = 0; id < AssetRules.CharacterCount; id++)
            foreach (var l in GameArt.CharacterLists)
                Assert.True(a.Characters[id][l].Count >= (l == "Sprite_surprise" ? 1 : 3), $"character {id} {l}");
        // Only characters 0 and 1 are checked for the transformation list, and their battle lists
        // must have exactly three frames.
        foreach (int id in new[] { 0, 1 })
        {
            Assert.Equal(4, a.Characters[id]["Sprite_poss"].Count);
            foreach (var l in GameArt.BattleLists) Assert.Equal(3, a.Characters[id][l].Count);
        }
        for (int t = 0; t < AssetRules.EnemyTemplateCount; t++)
            foreach (var l in new[] { "Sprite_front", "Sprite_left", "Sprite_right", "Sprite_back" }) Assert.Equal(3, a.Enemies[t][l].Count);
        foreach (var l in a.Horse.Values) Assert.Equal(3, l.Count);
        Assert.All(a.ShopChests, c => Assert.Equal(4, c.Count));
    }

    [Fact]
    public void Sprites_cut_from_their_sheets_with_bottom_left_rects_and_fraction_pivots()
    {
        var art = _p.Art.Characters[2]["Sprite_front"][1];
        var s = _p.Items.Sprite(art);
        Assert.Equal(art.W, (int)s.rect.width);
        // The art record measures Y from the top of the sheet and the sprite's rect from the
        // bottom. On a sheet 100 high, a picture at Y 3 with height 18 gets rect y 100 - 3 - 18 =
        // 79.
        Assert.Equal(s.texture.height - art.Y - art.H, (int)s.rect.y);
        Assert.Equal(0.5f, s.pivot.x);
        Assert.Equal(0f, s.pivot.y);   // a figure stands on its feet
        // Asking twice must give the same object, so a sprite is made once per picture and then
        // reused.
        Assert.Same(s, _p.Items.Sprite(art));
        var icon = _p.Items.GearList[112];
        Assert.Equal(0.5f, icon.pivot.y);
        Assert.Equal(18f, icon.size.x);
    }

    /// <summary>
    /// Ids repeat their templates by hundreds, so 102 and 202 both give 2. The exception is 178,
    /// which gives 79 and not 78, while plain 78 keeps its own template.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(76, 76)]
    [InlineData(78, 78)]
    [InlineData(102, 2)]
    [InlineData(177, 77)]
    [InlineData(178, 79)]
    [InlineData(202, 2)]
    [InlineData(277, 77)]
    public void Enemy_ids_reach_their_template(int enemy, int template) => Assert.Equal(template, AssetRules.EnemyTemplate(enemy));

    /// <summary>
    /// Here too 178 turns into 79. At 200 the book shows picture 0 but the detail screen 100,
    /// whereas 250 gives 50 on both.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(99, 99, 99)]
    [InlineData(100, 0, 100)]   // the two screens differ only at 100 and 200
    [InlineData(150, 50, 50)]
    [InlineData(178, 79, 79)]
    [InlineData(200, 0, 100)]
    [InlineData(250, 50, 50)]
    public void Book_and_area_detail_pictures(int enemy, int book, int detail)
    {
        Assert.Equal(book, AssetRules.EnemyBookPicture(enemy));
        Assert.Equal(detail, AssetRules.AreaDetailPicture(enemy));
    }

    /// <summary>
    /// The cases fit four adventures to an area below 32 (31 / 4 = 7) and one to an area from 32 on
    /// (39 - 32 = 7). Odd adventures take chest 1. The mimic id is that same 0 or 1, plus 100 when
    /// the adventure's remainder by 4 is 2 or 3, so 7 gives 101.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(1, 0, 1, 1, 0)]
    [InlineData(2, 0, 0, 100, 0)]
    [InlineData(7, 1, 1, 101, 7)]
    [InlineData(31, 7, 1, 101, 44)]
    [InlineData(32, 0, 0, 0, 0)]
    [InlineData(39, 7, 1, 101, 44)]
    public void Adventures_pick_area_chest_and_mimic(int adv, int area, int chest, int mimicId, int firstTile)
    {
        Assert.Equal(area, AssetRules.AdventureArea(adv));
        Assert.Equal(chest, AssetRules.ChestTemplate(adv));
        Assert.Equal(mimicId, AssetRules.MimicEnemyId(adv));
        Assert.Equal(firstTile, AssetRules.AreaTiles(area).first);
    }

    /// <summary>
    /// The flag says whether the id is meant for a special enemy's place. It matters for 178, which
    /// passes with it and fails without; 277 passes as an ordinary enemy.
    /// </summary>
    [Theory]
    [InlineData(2, true, true)]
    [InlineData(0, true, false)]
    [InlineData(100, true, false)]
    [InlineData(200, true, false)]
    [InlineData(201, true, false)]
    [InlineData(79, true, false)]
    [InlineData(179, true, false)]
    [InlineData(85, true, false)]    // no template 85
    [InlineData(190, true, false)]
    [InlineData(178, true, true)]
    [InlineData(178, false, false)]  // only as a special enemy
    [InlineData(277, false, true)]
    public void Which_enemy_ids_the_data_may_place(int enemy, bool special, bool usable) =>
        Assert.Equal(usable, AssetRules.UsableInLane(enemy, special));

    /// <summary>
    /// With an element, the cases fit 150 + 3 * (element - 1) + (skill - 104), so skill 106 with
    /// element 6 gives 150 + 15 + 2 = 167. Element 0 falls back to 101, and skill 101 keeps its own
    /// number whatever the element.
    /// </summary>
    [Theory]
    [InlineData(104, 0, 101)]
    [InlineData(104, 1, 150)]
    [InlineData(105, 2, 154)]
    [InlineData(106, 6, 167)]
    [InlineData(101, 3, 101)]
    public void Spell_banner_icons(int skill, int element, int icon) => Assert.Equal(icon, AssetRules.SpellBannerIcon(skill, element));

    [Fact]
    public void Picture_numbers_of_stations_chests_stones_effects_and_statuses()
    {
        Assert.Equal(1101, AssetRules.StationPicture(0, 1));
        // Stations take four numbers apiece from 1101: station 4 at level 3 is 1101 + 16 + 2 =
        // 1119.
        Assert.Equal(1119, AssetRules.StationPicture(4, 3));
        Assert.Equal(1105, AssetRules.StationPicture(1, 1));
        Assert.Equal(1104, AssetRules.UpgradePicture(0, 2));
        Assert.Equal(1121, AssetRules.ChestPicture(0));
        Assert.Equal(1125, AssetRules.ChestPicture(4));
        // Chest numbers stop at 1125, so index 5 shares the picture of index 4.
        Assert.Equal(1125, AssetRules.ChestPicture(5));
        Assert.Equal(1001, AssetRules.ElementStone(1, 1));
        Assert.Equal(1096, AssetRules.ElementStone(16, 6));
        // Sixteen by six stones fill 1001 to 1096; a seventeenth must throw and not run on into
        // other pictures.
        Assert.Throws<ArgumentOutOfRangeException>(() => AssetRules.ElementStone(17, 6));
        Assert.Equal(24, AssetRules.ElementSpellEffect(104, 1));
        // Same layout as the banner icons, but starting at 24: 24 + 3 * 5 + 2 = 41.
        Assert.Equal(41, AssetRules.ElementSpellEffect(106, 6));
        // With the flag set, statuses 8 to 15 move up by 21, as 8 to 29 and 15 to 36; status 7
        // lies below that range and stays put.
        Assert.Equal(29, AssetRules.StatusIcon(8, true));
        Assert.Equal(36, AssetRules.StatusIcon(15, true));
        Assert.Equal(8, AssetRules.StatusIcon(8, false));
        Assert.Equal(7, AssetRules.StatusIcon(7, true));
        Assert.Equal(739, AssetRules.PickaxePicture(739));
        // Item 741 has a picture of its own as an axe but borrows 737 as a pickaxe.
        Assert.Equal(737, AssetRules.PickaxePicture(741));
        Assert.Equal(741, AssetRules.AxePicture(741));
    }
}
