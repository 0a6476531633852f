/*
 * Holds one slot's game state as plain fields that MyDbpass_User serializes whole and replaces on
 * load. The constructor builds the fresh record, which is also what ReadAll fills from an old
 * database.
 */
namespace Emberwright;

/// <summary>The whole saved state of one slot. The slot file is an image of these 27 fields in this order,
/// so never reorder, rename or retype them.</summary>
public class User
{
    public int[] Material;
    public int[] Mission;
    public bool[] CraftAvailable;
    public List<string>?[] Advanture;
    /// <summary>
    /// Rows are appended without their old ID, unlike the arrays of rows, where the index is the
    /// ID.
    /// </summary>
    public List<List<string>> Storage;
    public List<string>?[] CraftGearCodeAvailable;
    public List<string>?[] Decorations;
    public List<string>?[] EnemyAvailable;
    public List<string>?[] Temp;
    public List<string>?[] Onuse;
    public List<string>?[] CraftList;
    public List<string>?[] Stuff;
    public List<string>?[] StuffEnemy;
    public List<string>?[] StuffSkill;
    public List<string>?[] ShopItem;
    /// <summary>
    /// BeginSave raises this by the MoneyInFlight sum while serializing, then restores it: 100 with
    /// 30 owed is written as 130.
    /// </summary>
    public int money;
    public int tutorial;
    public int craftnumber;
    public int decorationlock;
    public int storage;
    public int[] advchoice;
    public int[] bossskills;
    public int[] decoration;
    public int PetID;
    public int BossID;
    public string? playerName;
    public bool[]? achievement;

    public User()
    {
        Material = new int[1002];
        // ReadMission puts an array of 1002 here, so go by Length.
        Mission = new int[350];
        CraftAvailable = new bool[1001];
        Advanture = new List<string>?[40];
        Storage = new List<List<string>>();
        CraftGearCodeAvailable = new List<string>?[15];
        Decorations = new List<string>?[20];
        EnemyAvailable = new List<string>?[300];
        Temp = new List<string>?[50];
        Onuse = new List<string>?[290];
        CraftList = new List<string>?[11];
        // The length bounds migration: a stuff row with ID 60 is logged and skipped.
        Stuff = new List<string>?[60];
        StuffEnemy = new List<string>?[300];
        StuffSkill = new List<string>?[600];
        ShopItem = new List<string>?[4];
        advchoice = new int[8];
        bossskills = new int[6];
        decoration = new int[8];
        // Migration reads nothing into this, so a migrated game starts with all 131 false.
        achievement = new bool[131];

        // 17 cells, not 16: rows migrated from an old database save have 16.
        for (int i = 0; i < CraftList.Length; i++)
            CraftList[i] = Enumerable.Repeat("0", SaveCol.CraftList.Cells).ToList();
        Array.Fill(bossskills, -1);
        money = 0;
        tutorial = 0;
    }
}
