namespace Emberwright;

/// <summary>An element colour with components on the 0..255 scale; readers divide by 255.</summary>
public readonly record struct ElementColor(int R, int G, int B, int A)
{
    public (float R, float G, float B, float A) Scaled => (R / 255f, G / 255f, B / 255f, A / 255f);
}

// The registry's constant tables: filled once by static initialisation, never changed.
public partial class AF
{
    /// <summary>Names of the station kinds ItemCode 0..6; also the column names of the old database save.</summary>
    public static readonly string[] ItemName = { "furnace", "forge", "handwork", "magic", "horse", "chest", "others" };

    /// <summary>Colour of element e (1 fire .. 6 dark) at index e-1; element 0 has none.</summary>
    public static readonly ElementColor[] MagicColor =
    {
        new(255, 78, 69, 255), new(48, 137, 224, 255), new(150, 222, 118, 255),
        new(154, 84, 0, 255), new(250, 252, 160, 255), new(175, 119, 249, 255),
    };

    /// <summary>Bounds of the item categories: category k holds the ids from entry k up to, not including, entry k+1.</summary>
    public static readonly int[] GearCode = { 0, 201, 271, 301, 351, 401, 451, 501, 551, 601, 651, 701, 800, 1001, 1101 };

    /// <summary>Bounds of the skill families: melee, magic, passive, other, skill-book only.</summary>
    public static readonly int[] SkillCode = { 0, 101, 201, 401, 501, 600 };

    /// <summary>Encounter codes of an adventure lane: enemies from 0, mine 10, tree 15, chest 20, mimic 25, food 30.</summary>
    public static readonly int[] AdvCode = { 0, 10, 15, 20, 25, 30, 50 };

    /// <summary>Background tiles of area k: indexes from entry k up to, not including, entry k+1.</summary>
    public static readonly int[] AdvBG = { 0, 7, 13, 20, 26, 32, 38, 44, 51 };

    /// <summary>Drop chances in percent: entry 2 for tier 3, entry 1 for tier 2, tier 1 takes the rest; entry 0 unread.</summary>
    public static readonly int[] EnemyDropRate = { 30, 10, 5 };
    public static readonly int[] TreeDropRate = { 100, 20, 5 };
    public static readonly int[] MineDropRate = { 100, 20, 5 };
    public static readonly int[] ChestDropRate = { 100, 20, 5 };

    /// <summary>The item category of an id: the first k (0..13) with GearCode[k] &lt;= id &lt; GearCode[k+1]; 0 for
    /// station rows (1101 and up) and negative ids.</summary>
    public static int GetGearType(int id)
    {
        for (int k = 0; k < GearCode.Length - 1; k++)
            if (GearCode[k] <= id && id < GearCode[k + 1]) return k;
        return 0;
    }
}
