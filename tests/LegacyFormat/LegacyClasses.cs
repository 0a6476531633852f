/*
 * Gives tests a way to produce byte streams in the old BinaryFormatter layout. A test fills a User
 * or a MyDbpass_Sys.Sys and hands it to LegacyWriter.Write, which returns the serialized bytes.
 * The stream records type and field names, so the spelling of both classes is part of the format,
 * odd names included. Renaming a field here changes what a reader of those bytes has to look up.
 */
using System.Runtime.Serialization.Formatters.Binary;

// The classes keep the names the files carry ("User", "MyDbpass_Sys+Sys"), so they live outside any namespace.

/// <summary>The save record as an earlier version of the game declared it: same 27 fields, same order.</summary>
[Serializable]
public class User
{
    public int[] Material = new int[1002];
    public int[] Mission = new int[350];
    public bool[] CraftAvailable = new bool[1001];
    public List<string>?[] Advanture = new List<string>?[40];
    /// <summary>
    /// Storage starts as an empty list, while the arrays of lists start with null in every slot, so
    /// a fresh record already writes both forms. It is a separate field from the int storage below;
    /// the two names differ only in case.
    /// </summary>
    public List<List<string>> Storage = new();
    public List<string>?[] CraftGearCodeAvailable = new List<string>?[15];
    public List<string>?[] Decorations = new List<string>?[20];
    public List<string>?[] EnemyAvailable = new List<string>?[300];
    public List<string>?[] Temp = new List<string>?[50];
    public List<string>?[] Onuse = new List<string>?[290];
    public List<string>?[] CraftList = new List<string>?[11];
    public List<string>?[] Stuff = new List<string>?[60];
    public List<string>?[] StuffEnemy = new List<string>?[300];
    public List<string>?[] StuffSkill = new List<string>?[600];
    public List<string>?[] ShopItem = new List<string>?[4];
    public int money;
    public int tutorial;
    public int craftnumber;
    public int decorationlock;
    public int storage;
    public int[] advchoice = new int[8];
    public int[] bossskills = new int[6];
    public int[] decoration = new int[8];
    public int PetID;
    public int BossID;
    public string? playerName;
    public bool[]? achievement = new bool[131];
}

/// <summary>
/// Holds no data of its own; nesting Sys inside it is what gives that type the runtime name with
/// the plus sign.
/// </summary>
public class MyDbpass_Sys
{
    /// <summary>The game-data tables as an earlier version declared them.</summary>
    [Serializable]
    public class Sys
    {
        public List<string>?[] Gear = new List<string>?[1130];
        public List<string>?[] Skill = new List<string>?[528];
        public List<string>?[] Status = new List<string>?[35];
        public List<string>?[] Language = new List<string>?[380];
        public List<string>?[] NewGameLines = new List<string>?[18];
        public List<string>?[] Enemy = new List<string>?[278];
        public List<string>?[] Staff = new List<string>?[164];
        public List<string>?[] Tutor = new List<string>?[59];
        public List<string>?[] Skill_boss = new List<string>?[22];
        public List<string>?[] ShopItem = new List<string>?[8];
        public List<string>?[] Title = new List<string>?[54];
        public List<string>?[] Mission = new List<string>?[309];
        public List<string>?[] food = new List<string>?[33];
        public List<string>?[] Event = new List<string>?[69];
        public List<string>?[] Advanture = new List<string>?[40];
        public List<string>?[] Achievemnt = new List<string>?[131];
    }
}

/// <summary>Writes objects exactly as the original implementation of the format does.</summary>
public static class LegacyWriter
{
    public static byte[] Write(object graph)
    {
        // The switch has to be set before Serialize runs, because runtimes that disable
        // BinaryFormatter by default throw NotSupportedException without it. It applies to the
        // whole process and stays on afterwards.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        using var ms = new MemoryStream();
        // The selector is empty, so no surrogate steps in and the objects are written from their
        // own fields.
        new BinaryFormatter { SurrogateSelector = new System.Runtime.Serialization.SurrogateSelector() }.Serialize(ms, graph);
        return ms.ToArray();
    }
}
