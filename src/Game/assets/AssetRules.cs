namespace Emberwright;

/// <summary>
/// The index rules by which the scenes pick pictures from the registry lists: enemy templates and book pictures,
/// the tiles of an adventure's area, chests and mimics, station and chest pictures, element stones, spell icons
/// and effects, and the Simplified Chinese status icons.
/// </summary>
public static class AssetRules
{
    /// <summary>First background tile of each area, and the end of the last one.</summary>
    public static readonly int[] AdvBG = { 0, 7, 13, 20, 26, 32, 38, 44, 51 };

    public const int ItemCount = 1130, CharacterCount = 164, PetCount = 8, EnemyTemplateCount = 80, SkillCount = 528,
        StatusCount = 37, TileCount = 51, AreaCount = 8, ShopEffectCount = 7, AdventureEffectCount = 68, AchievementCount = 131,
        FoodCount = 33, GearCodeCount = 11, RaiseCount = 4, DecorationOptions = 20, EnemyIdCount = 278, AdventureCount = 40;

    /// <summary>Area of an adventure: id / 4 for the levelled ids 0..31, id - 32 for the special stages 32..39.</summary>
    public static int AdventureArea(int advId) =>
        advId is < 0 or >= AdventureCount ? throw new ArgumentOutOfRangeException(nameof(advId), $"adventure id {advId} is not 0..39")
        : advId < 32 ? advId / 4 : advId - 32;

    /// <summary>The background tiles an area draws from, [first, end).</summary>
    public static (int first, int end) AreaTiles(int area) =>
        area is < 0 or >= AreaCount ? throw new ArgumentOutOfRangeException(nameof(area)) : (AdvBG[area], AdvBG[area + 1]);

    /// <summary>Adventure chest and mimic template: id mod 4 of 0 or 2 takes [0], 1 or 3 takes [1].</summary>
    public static int ChestTemplate(int advId) => advId % 4 % 2;

    /// <summary>The enemy id a mimic encounter carries: 0, 1, 100, 101 for id mod 4 = 0, 1, 2, 3.</summary>
    public static int MimicEnemyId(int advId) => (advId % 4) switch { 0 => 0, 1 => 1, 2 => 100, _ => 101 };

    /// <summary>Enemy template of an enemy id standing in a lane: 178 takes the second hidden boss [79];
    /// stronger variants share the look of id - 100 or id - 200.</summary>
    public static int EnemyTemplate(int enemyId) => enemyId switch
    {
        < 0 or >= EnemyIdCount => throw new ArgumentOutOfRangeException(nameof(enemyId), $"enemy id {enemyId} is not 0..277"),
        178 => 79,
        > 200 => enemyId - 200,
        > 100 => enemyId - 100,
        _ => enemyId,
    };

    /// <summary>Whether the data may name this enemy id in an encounter slot or a special column: not a mimic id,
    /// not 100 or 200, not one that shares template 79 with 178, and only ids whose template exists (so 80..99
    /// and 180..199 are out); 178 only as a special enemy.</summary>
    public static bool UsableInLane(int enemyId, bool specialColumn)
    {
        if (enemyId is < 0 or >= EnemyIdCount or 0 or 1 or 100 or 101 or 200 or 201 or 79 or 179) return false;
        if (enemyId == 178) return specialColumn;
        int t = EnemyTemplate(enemyId);
        return t is >= 2 and < 79;
    }

    /// <summary>Enemy book picture: 0..99 itself, 100..199 id - 100, 200 and above id - 200; 178 is entry 79.</summary>
    public static int EnemyBookPicture(int enemyId) => enemyId == 178 ? 79 : enemyId < 100 ? enemyId : enemyId < 200 ? enemyId - 100 : enemyId - 200;

    /// <summary>Horse panel area detail: ids up to 100 themselves, 101..200 id - 100, above id - 200; 178 is entry 79.</summary>
    public static int AreaDetailPicture(int enemyId) => enemyId == 178 ? 79 : enemyId <= 100 ? enemyId : enemyId <= 200 ? enemyId - 100 : enemyId - 200;

    /// <summary>Templates drawn as big bosses (image widget, silhouette while idle).</summary>
    public static bool IsBigBoss(int template) => template is 77 or 78 or 79;

    /// <summary>EnemyID set on the template: its own index, and 178 on template 79.</summary>
    public static int TemplateEnemyId(int template) => template == 79 ? 178 : template;

    /// <summary>Station picture of kind k (0 furnace .. 4 horse station) at level 1..3.</summary>
    public static int StationPicture(int kind, int level) =>
        kind is < 0 or > 4 || level is < 1 or > 3 ? throw new ArgumentOutOfRangeException(nameof(kind)) : 1101 + 4 * kind + level - 1;

    /// <summary>Upgrade offer u (0: level 1 to 2, 1: level 2 to 3, 2: the second offer to level 3) of kind k.</summary>
    public static int UpgradePicture(int kind, int upgrade) =>
        kind is < 0 or > 4 || upgrade is < 0 or > 2 ? throw new ArgumentOutOfRangeException(nameof(kind)) : 1102 + 4 * kind + upgrade;

    /// <summary>Purchase-page chest picture for a column whose chest is at level L (0 = none, 5 = full).</summary>
    public static int ChestPicture(int level) => level is < 0 or > 5 ? throw new ArgumentOutOfRangeException(nameof(level)) : Math.Min(1125, 1121 + level);

    /// <summary>Element stone of tier t (1..) and element e (1..6).</summary>
    public static int ElementStone(int tier, int element) =>
        tier < 1 || element is < 1 or > 6 || 1001 + 6 * (tier - 1) + element - 1 > 1100 ? throw new ArgumentOutOfRangeException(nameof(tier)) : 1001 + 6 * (tier - 1) + element - 1;

    /// <summary>Skill-banner icon of a spell: 104..106 show their element variant (150..167), or 101..103 without an element.</summary>
    public static int SpellBannerIcon(int skillId, int element) =>
        skillId is >= 104 and <= 106 ? (element == 0 ? skillId - 3 : skillId + 3 * element + 43) : skillId;

    /// <summary>Adventure effect of element spell 104..106 cast with element e (1..6): entries 24..41.</summary>
    public static int ElementSpellEffect(int spell, int element) =>
        spell is < 104 or > 106 || element is < 1 or > 6 ? throw new ArgumentOutOfRangeException(nameof(spell)) : 21 + 3 * element + spell - 104;

    /// <summary>Status icon of code 0..22; the Simplified Chinese setting shows 29..36 in place of 8..15.</summary>
    public static int StatusIcon(int code, bool simplifiedChinese) => simplifiedChinese && code is >= 8 and <= 15 ? code + 21 : code;

    /// <summary>Recipe tab icon of category c (1..11).</summary>
    public static int GearCodeIcon(int category) => category is < 1 or > 11 ? throw new ArgumentOutOfRangeException(nameof(category)) : category - 1;

    /// <summary>The pickaxe (737, or the loaded 738/739) and the axe (740, or the loaded 741/742) swung on a lane.</summary>
    public static int PickaxePicture(int loadedAssist) => loadedAssist is 738 or 739 ? loadedAssist : 737;
    public static int AxePicture(int loadedAssist) => loadedAssist is 741 or 742 ? loadedAssist : 740;
}
