/*
 * Gathers the game's pictures from the art manifest into fields, arrays and dictionaries that
 * scene code can index by number or list name. FromManifest runs the private constructor, which
 * makes every lookup at once through three helpers: One for a single picture, List for a frame
 * list with a minimum length, Exactly for a fixed length. The helpers note what is absent or of
 * the wrong length in Problems and still return something, so construction reaches its end. Only
 * manifest entries are held here; ItemList later turns many of them into engine sprites through
 * FrontArt, which is where the sheets are read.
 */
namespace Emberwright;

/// <summary>
/// Every picture of the game, grouped the way the scenes and templates use them, read from the art manifest.
/// Missing entries are collected in <see cref="Problems"/> rather than thrown, so one check lists them all.
/// </summary>
public sealed class GameArt
{
    /// <summary>
    /// These names serve both as the last part of the manifest prefix and as the key in the
    /// Characters dictionaries, so changing one changes what is looked up and what callers must ask
    /// for.
    /// </summary>
    public static readonly string[] CharacterLists = { "Sprite_front", "Sprite_back", "Sprite_left", "Sprite_right", "Sprite_surprise", "Sprite_no", "Sprite_yes", "Sprite_laugh", "Sprite_poss" };
    public static readonly string[] BattleLists = { "Sprite_Bossbat_front", "Sprite_Bossbat_left", "Sprite_Bossbat_right", "Sprite_Bossbat_back" };
    public static readonly string[] WalkLists = { "Sprite_front", "Sprite_back", "Sprite_left", "Sprite_right" };
    /// <summary>
    /// EnemySheets.Load walks this same array to read frames ahead of play, so a list added here is
    /// preloaded as well as registered.
    /// </summary>
    public static readonly string[] EnemyLists = { "Sprite_front", "Sprite_left", "Sprite_right", "Sprite_back", "Sprite_skills" };

    /// <summary>The manifest prefix of one frame list of an enemy template.</summary>
    public static string EnemyFrames(int template, string list) => $"enemies/enemy_tpl_{template:000}/{list}";

    /// <summary>
    /// The position in this array is the first index of Stations: "forge" is 1, so its pictures are
    /// in Stations[1]. Reordering the names moves every station.
    /// </summary>
    public static readonly string[] StationKinds = { "furnace", "forge", "handwork", "magic", "horse" };
    /// <summary>
    /// The order matters: the constructor takes the first six names for the picker thumbnails,
    /// which leaves out "fence1". A name put in before it would shift that cut.
    /// </summary>
    public static readonly string[] DecorationLists = { "Walls", "Floor0", "Floor1", "Floor2", "Rug", "fence0", "fence1" };

    /// <summary>
    /// Filled while the constructor runs, one line per failed lookup or wrong frame count. Empty
    /// afterwards means that every lookup made there succeeded.
    /// </summary>
    public readonly List<string> Problems = new();
    public ArtManifest Manifest { get; }

    /// <summary>
    /// Each of these is set through One, so none is null after construction; an absent picture is a
    /// placeholder entry instead.
    /// </summary>
    public ArtSprite Unknown, Money, Null, Blood, Lock, ChestFull, DecoOnuse, DecoOffuse, TitleUni, TitleCn, IntroMap, IntroClosing, SexFrame, NarrationPanel,
        MissUni, MissCn, PetCoin, Glow, WinLight, LoseLight, HpFrame, HpFill, BarFrame, BarFill;
    public readonly ArtSprite[] Items = new ArtSprite[AssetRules.ItemCount];
    public readonly ArtSprite[] Portraits = new ArtSprite[AssetRules.CharacterCount];
    public readonly Dictionary<string, List<ArtSprite>>[] Characters = new Dictionary<string, List<ArtSprite>>[AssetRules.CharacterCount];
    public readonly Dictionary<string, List<ArtSprite>>[] Pets = new Dictionary<string, List<ArtSprite>>[AssetRules.PetCount];
    public readonly Dictionary<string, List<ArtSprite>> Horse = new();
    public readonly Dictionary<string, List<ArtSprite>>[] Enemies = new Dictionary<string, List<ArtSprite>>[AssetRules.EnemyTemplateCount];
    public readonly ArtSprite[] EnemyPictures = new ArtSprite[AssetRules.EnemyTemplateCount];
    public readonly ArtSprite[] Skills = new ArtSprite[AssetRules.SkillCount];
    public readonly ArtSprite[] Status = new ArtSprite[AssetRules.StatusCount];
    public readonly ArtSprite[] Achievements = new ArtSprite[AssetRules.AchievementCount];
    public readonly ArtSprite[] GearCode = new ArtSprite[AssetRules.GearCodeCount];
    public readonly ArtSprite[] Raise = new ArtSprite[AssetRules.RaiseCount];
    /// <summary>
    /// These lengths are repeated as literal loop bounds in the constructor. Raising only the bound
    /// runs past the array, and raising only the length leaves null entries at the end.
    /// </summary>
    public readonly ArtSprite[] GearSigns = new ArtSprite[5], SkillSigns = new ArtSprite[5], MovesIcon = new ArtSprite[2], SpeedIcons = new ArtSprite[3];
    public readonly ArtSprite[] Food = new ArtSprite[AssetRules.FoodCount];
    public readonly Dictionary<string, ArtSprite[]> Decorations = new();
    /// <summary>The decoration pickers' option pictures by list (the fence picker uses "fence0").</summary>
    public readonly Dictionary<string, ArtSprite[]> DecorationThumbs = new();
    /// <summary>[kind][level - 1]: the resting picture and the working frames.</summary>
    public readonly (ArtSprite body, List<ArtSprite> work)[][] Stations = new (ArtSprite, List<ArtSprite>)[5][];
    public readonly Dictionary<string, List<ArtSprite>> StationProps = new();
    public readonly List<ArtSprite>[] ShopChests = new List<ArtSprite>[5];
    public readonly List<ArtSprite> Props = new(), Clock = new(), Loading = new(), Houses = new(), Hit = new(), Shock = new(), Coin = new();
    public readonly List<ArtSprite>[] Tiles = new List<ArtSprite>[AssetRules.TileCount];
    public readonly List<ArtSprite>[] Ambient = new List<ArtSprite>[AssetRules.AreaCount];
    public readonly List<ArtSprite>[] Mines = new List<ArtSprite>[AssetRules.AreaCount], Trees = new List<ArtSprite>[AssetRules.AreaCount];
    public readonly List<ArtSprite>[] AdventureChests = new List<ArtSprite>[2];
    public readonly List<ArtSprite>[] ShopEffects = new List<ArtSprite>[AssetRules.ShopEffectCount];
    public readonly List<ArtSprite>[] AdventureEffects = new List<ArtSprite>[AssetRules.AdventureEffectCount];
    /// <summary>
    /// The length here also drives the loop that fills it, so "fx/intro_0" to "fx/intro_5" are
    /// looked up.
    /// </summary>
    public readonly List<ArtSprite>[] IntroEffects = new List<ArtSprite>[6];
    public readonly Dictionary<string, ArtSprite> Numbers = new();
    /// <summary>The UI kit and HUD icons by name ("ui/window", "hud/staff", ...).</summary>
    public readonly Dictionary<string, ArtSprite> Ui = new(StringComparer.Ordinal);

    /// <summary>
    /// Each name is both the full manifest name and the key in Ui, so code reads Ui["hud/shop"]
    /// with the prefix included. A name not listed here is not in Ui, even if the manifest has it.
    /// </summary>
    public static readonly string[] UiNames =
    {
        "ui/window", "ui/panel", "ui/msgbox", "ui/close", "ui/button_normal", "ui/button_pressed", "ui/button_disabled", "ui/tab_on", "ui/tab_off",
        "ui/arrow_left", "ui/arrow_right", "ui/scroll_track", "ui/scroll_handle", "ui/dropdown_box", "ui/dropdown_list", "ui/dropdown_item",
        "ui/input_box", "ui/tick", "ui/toggle_box", "ui/bar_frame", "ui/bar_fill", "ui/cell", "ui/highlight", "ui/storage_empty", "ui/auto",
        "ui/sort", "ui/badge_new", "ui/sign_178", "ui/little_sign", "ui/help_sign", "ui/levelup", "ui/saving_0", "ui/save_done", "ui/bubble",
        "ui/bubble_end", "ui/ach_banner", "ui/black", "ui/skip", "ui/stamp_success", "ui/stamp_failure", "adv/lane_frame_0", "adv/lane_frame_1",
        "hud/staff", "hud/book", "hud/shop", "hud/mission", "hud/adventure", "hud/pause", "hud/material", "hud/clock",
    };

    private GameArt(ArtManifest m)
    {
        // Must come first: One, List and Exactly all read Manifest, which is still null until this
        // line has run.
        Manifest = m;
        Unknown = One("ui/unknown"); Money = One("ui/money"); Null = One("ui/null"); Blood = One("food/blood"); Lock = One("adv/lock");
        ChestFull = One("shop/chest_full"); DecoOnuse = One("deco/onuse"); DecoOffuse = One("deco/offuse");
        TitleUni = One("title/title_uni"); TitleCn = One("title/title_cn"); IntroMap = One("intro/map"); IntroClosing = One("intro/closing");
        SexFrame = One("intro/sexframe"); NarrationPanel = One("intro/narration_panel"); MissUni = One("fx/miss_uni"); MissCn = One("fx/miss_cn");
        PetCoin = One("fx/petcoin"); Glow = One("props/glow"); WinLight = One("adv/win_light"); LoseLight = One("adv/lose_light");
        HpFrame = One("adv/hp_frame"); HpFill = One("adv/hp_fill"); BarFrame = One("shop/bar_frame"); BarFill = One("shop/bar_fill");
        // Numbers are padded to a fixed width that differs between groups, and the name must match
        // exactly: item 7 is "items/gear_0007", while character 7 is "portraits/char_007".
        for (int i = 0; i < Items.Length; i++) Items[i] = One($"items/gear_{i:0000}");
        for (int id = 0; id < AssetRules.CharacterCount; id++)
        {
            Portraits[id] = One($"portraits/char_{id:000}");
            var lists = Characters[id] = new();
            // The minimum depends on the list: "Sprite_surprise" needs 1 frame, "Sprite_poss"
            // needs 4 for characters 0 and 1, and everything else needs 3. So "Sprite_poss" of
            // character 1 must have 4 frames, but that of character 2 only 3.
            foreach (var l in CharacterLists) lists[l] = List($"chars/char_{id:000}/{l}", l == "Sprite_surprise" ? 1 : id <= 1 && l == "Sprite_poss" ? 4 : 3);
            // Only characters 0 and 1 get battle lists. For id 2 and up the keys are absent, so
            // indexing Characters[2]["Sprite_Bossbat_front"] throws rather than giving an empty
            // list.
            if (id <= 1) foreach (var l in BattleLists) lists[l] = List($"chars/char_{id:000}/{l}", 3);
        }
        for (int p = 0; p < AssetRules.PetCount; p++) { Pets[p] = new(); foreach (var l in WalkLists) Pets[p][l] = List($"pets/pet_{p}/{l}", 3); }
        foreach (var l in new[] { "Sprite_left", "Sprite_right", "Sprite_front" }) Horse[l] = List($"horse/{l}", 3);
        for (int t = 0; t < AssetRules.EnemyTemplateCount; t++)
        {
            Enemies[t] = new();
            // A minimum of 0 lets a template go without skill frames and not be reported. The key
            // is still set, so readers must check the count before taking a frame from
            // "Sprite_skills".
            foreach (var l in EnemyLists) Enemies[t][l] = List(EnemyFrames(t, l), l == "Sprite_skills" ? 0 : 3);
            // Enemy pictures use two digits but the frame lists use three: template 7 has
            // "enemies/picture_07" and "enemies/enemy_tpl_007/Sprite_front".
            EnemyPictures[t] = One($"enemies/picture_{t:00}");
        }
        for (int i = 0; i < Skills.Length; i++) Skills[i] = One($"skills/skill_{i:000}");
        for (int i = 0; i < Status.Length; i++) Status[i] = One($"status/status_{i:00}");
        for (int i = 0; i < Achievements.Length; i++) Achievements[i] = One($"ach/ach_{i:000}");
        for (int i = 0; i < GearCode.Length; i++) GearCode[i] = One($"ui/gearcode_{i:00}");
        for (int i = 0; i < Raise.Length; i++) Raise[i] = One($"ui/raise_{i}");
        for (int i = 0; i < 5; i++) { GearSigns[i] = One($"ui/gearsign_{i}"); SkillSigns[i] = One($"ui/skillsign_{i}"); }
        for (int i = 0; i < 2; i++) MovesIcon[i] = One($"ui/moves_{i}");
        for (int i = 0; i < 3; i++) SpeedIcons[i] = One($"ui/speed_{i}");
        for (int i = 0; i < Food.Length; i++) Food[i] = One($"food/food_{i:00}");
        foreach (var d in DecorationLists) Decorations[d] = Enumerable.Range(0, AssetRules.DecorationOptions).Select(i => One($"deco/{d}_{i:00}")).ToArray();
        // The first six lists have thumbnails, Walls through fence0. DecorationThumbs therefore
        // has no "fence1" key, and both fence rows share the pictures of "fence0".
        foreach (var d in DecorationLists[..6]) DecorationThumbs[d] = Enumerable.Range(0, AssetRules.DecorationOptions).Select(i => One($"deco/thumb_{d}_{i:00}")).ToArray();
        for (int k = 0; k < 5; k++)
        {
            Stations[k] = new (ArtSprite, List<ArtSprite>)[3];
            // Levels count from 1 in the names and from 0 in the array. For k = 1 and lv = 2,
            // Stations[1][1] holds "shop/forge_2" as the body and the frames of
            // "shop/forge_2_work" as the work list.
            for (int lv = 1; lv <= 3; lv++) Stations[k][lv - 1] = (One($"shop/{StationKinds[k]}_{lv}"), List($"shop/{StationKinds[k]}_{lv}_work", 3));
        }
        // Single pictures are wrapped in one-element lists so that they share a dictionary with
        // the animated fire below. A missing one still gives a list of one placeholder, so index 0
        // exists for all of these.
        foreach (var p in new[] { "furnace_left", "furnace_right", "forge_heat", "forge_hammer", "handwork_saw", "handwork_saw_hand", "handwork_box", "handwork_bottle", "handwork_bottle_hand", "magic_crystal", "adv_success", "adv_failed" })
            StationProps[p] = new List<ArtSprite> { One($"shop/{p}") };
        StationProps["furnace_fire"] = List("shop/furnace_fire", 3);
        // Chest level 1 is stored at index 0 and level 5 at index 4. Extra frames are reported as
        // well as missing ones.
        for (int lv = 1; lv <= 5; lv++) ShopChests[lv - 1] = Exactly($"shop/chest_{lv}", 4);
        for (int i = 0; i < 4; i++) Props.Add(One($"props/prop_{i}"));
        // AddRange copies the entries into the list made by the field initializer, because the
        // field is readonly and cannot be pointed at the manifest's list.
        Clock.AddRange(List("props/clock", 2));
        Loading.AddRange(List("title/loading", 1));
        for (int i = 0; i < 4; i++) Houses.Add(One($"title/house_{i}"));
        Hit.AddRange(List("fx/hit", 2)); Shock.AddRange(List("fx/shock", 1)); Coin.AddRange(List("fx/coin", 2));
        for (int t = 0; t < AssetRules.TileCount; t++) Tiles[t] = List($"adv/tile_{t:00}", 1);
        for (int a = 0; a < AssetRules.AreaCount; a++)
        {
            Ambient[a] = List($"adv/ambient_{a}", 1);
            Mines[a] = List($"adv/mine_{a}", 2); Trees[a] = List($"adv/tree_{a}", 2);
        }
        for (int k = 0; k < 2; k++) AdventureChests[k] = Exactly($"adv/chest_{k}", 4);
        for (int i = 0; i < ShopEffects.Length; i++) ShopEffects[i] = List($"fx/shop_{i}", 1);
        for (int i = 0; i < AdventureEffects.Length; i++) AdventureEffects[i] = List($"fx/adv_{i:00}", 1);
        for (int i = 0; i < IntroEffects.Length; i++) IntroEffects[i] = List($"fx/intro_{i}", 1);
        // The keys are the characters "0" to "9" plus the words "plus" and "minus", so a sign has
        // to be turned into its word before the lookup.
        foreach (var n in new[] { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "plus", "minus" }) Numbers[n] = One($"fx/num_{n}");
        foreach (var n in UiNames) Ui[n] = One(n);
    }

    /// <summary>
    /// A lacking picture does not throw here, so a caller that needs a whole set must look at
    /// Problems on the result.
    /// </summary>
    public static GameArt FromManifest(ArtManifest m) => new(m);

    /// <summary>
    /// Returns the manifest entry, or records the name and returns a placeholder, so callers need
    /// no null check.
    /// </summary>
    private ArtSprite One(string name)
    {
        var s = Manifest.Find(name);
        if (s != null) return s;
        Problems.Add($"missing picture '{name}'");
        return Placeholder(name);
    }

    /// <summary>
    /// A list that is too short is reported but returned as it is, with no padding. Code that
    /// indexes frames cannot rely on the minimum unless Problems is empty.
    /// </summary>
    private List<ArtSprite> List(string prefix, int min)
    {
        var l = Manifest.Frames(prefix);
        if (l.Count < min) Problems.Add($"frame list '{prefix}' has {l.Count} frames, needs at least {min}");
        return l;
    }

    /// <summary>
    /// Unlike List, this also reports a surplus: with n = 4, both 3 and 5 frames are problems. The
    /// list is returned unchanged either way.
    /// </summary>
    private List<ArtSprite> Exactly(string prefix, int n)
    {
        var l = Manifest.Frames(prefix);
        if (l.Count != n) Problems.Add($"frame list '{prefix}' has {l.Count} frames, needs {n}");
        return l;
    }

    /// <summary>
    /// The size is 1 by 1 rather than 0 because FrontArt.Sprite divides the pivot by the width and
    /// height.
    /// </summary>
    private static ArtSprite Placeholder(string name) => new(name, "", 0, 0, 1, 1, 0, 0, new Dictionary<string, (int, int)>(), null);
}
