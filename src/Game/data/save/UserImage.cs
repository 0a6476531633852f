using Emberwright.Engine.Serialization;

namespace Emberwright;

/// <summary>The slot file image of a <see cref="User"/>: root class "User", its 27 fields in declaration order.</summary>
public static class UserImage
{
    public static readonly ClassShape Shape = new("User", new MemberSpec[]
    {
        new("Material", MemberKind.Int32Array),
        new("Mission", MemberKind.Int32Array),
        new("CraftAvailable", MemberKind.BooleanArray),
        new("Advanture", MemberKind.StringListArray),
        new("Storage", MemberKind.StringListList),
        new("CraftGearCodeAvailable", MemberKind.StringListArray),
        new("Decorations", MemberKind.StringListArray),
        new("EnemyAvailable", MemberKind.StringListArray),
        new("Temp", MemberKind.StringListArray),
        new("Onuse", MemberKind.StringListArray),
        new("CraftList", MemberKind.StringListArray),
        new("Stuff", MemberKind.StringListArray),
        new("StuffEnemy", MemberKind.StringListArray),
        new("StuffSkill", MemberKind.StringListArray),
        new("ShopItem", MemberKind.StringListArray),
        new("money", MemberKind.Int32),
        new("tutorial", MemberKind.Int32),
        new("craftnumber", MemberKind.Int32),
        new("decorationlock", MemberKind.Int32),
        new("storage", MemberKind.Int32),
        new("advchoice", MemberKind.Int32Array),
        new("bossskills", MemberKind.Int32Array),
        new("decoration", MemberKind.Int32Array),
        new("PetID", MemberKind.Int32),
        new("BossID", MemberKind.Int32),
        new("playerName", MemberKind.String),
        new("achievement", MemberKind.BooleanArray),
    });

    public static byte[] Write(User u) => NrbfWriter.Write(Shape, Values(u));

    public static void Write(Stream output, User u) => NrbfWriter.Write(output, Shape, Values(u));

    /// <summary>Reads a slot image; any fault is an <see cref="NrbfFormatException"/>.</summary>
    public static User Read(ReadOnlySpan<byte> image)
    {
        var v = NrbfReader.Read(image, Shape);
        var u = new User
        {
            Material = Need<int[]>(v, 0),
            Mission = Need<int[]>(v, 1),
            CraftAvailable = Need<bool[]>(v, 2),
            Advanture = Need<List<string>?[]>(v, 3),
            Storage = Need<List<List<string>>>(v, 4),
            CraftGearCodeAvailable = Need<List<string>?[]>(v, 5),
            Decorations = Need<List<string>?[]>(v, 6),
            EnemyAvailable = Need<List<string>?[]>(v, 7),
            Temp = Need<List<string>?[]>(v, 8),
            Onuse = Need<List<string>?[]>(v, 9),
            CraftList = Need<List<string>?[]>(v, 10),
            Stuff = Need<List<string>?[]>(v, 11),
            StuffEnemy = Need<List<string>?[]>(v, 12),
            StuffSkill = Need<List<string>?[]>(v, 13),
            ShopItem = Need<List<string>?[]>(v, 14),
            money = (int)v[15]!,
            tutorial = (int)v[16]!,
            craftnumber = (int)v[17]!,
            decorationlock = (int)v[18]!,
            storage = (int)v[19]!,
            advchoice = Need<int[]>(v, 20),
            bossskills = Need<int[]>(v, 21),
            decoration = Need<int[]>(v, 22),
            PetID = (int)v[23]!,
            BossID = (int)v[24]!,
            playerName = (string?)v[25],
            // Only one platform keeps achievements in the slot; elsewhere the array may be absent.
            achievement = (bool[]?)v[26],
        };
        return u;
    }

    private static object?[] Values(User u) => new object?[]
    {
        u.Material, u.Mission, u.CraftAvailable, u.Advanture, u.Storage, u.CraftGearCodeAvailable, u.Decorations,
        u.EnemyAvailable, u.Temp, u.Onuse, u.CraftList, u.Stuff, u.StuffEnemy, u.StuffSkill, u.ShopItem,
        u.money, u.tutorial, u.craftnumber, u.decorationlock, u.storage, u.advchoice, u.bossskills, u.decoration,
        u.PetID, u.BossID, u.playerName, u.achievement,
    };

    private static T Need<T>(object?[] v, int i) where T : class =>
        v[i] as T ?? throw new NrbfFormatException($"member {Shape.Members[i].Name} of User is null");
}
