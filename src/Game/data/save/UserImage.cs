using System.Text;
using Emberwright.Engine;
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

    /// <summary>Bounds of a slot file, far above a finished game (under 2 MB, about 100 000 elements) and low enough
    /// that the reader accepts or refuses any file within them in well under a second.</summary>
    public static readonly NrbfLimits Limits = new() { MaxBytes = 8 << 20, MaxTotalElements = 1 << 18 };

    public static byte[] Write(User u) => NrbfWriter.Write(Shape, Values(u));

    public static void Write(Stream output, User u) => NrbfWriter.Write(output, Shape, Values(u));

    /// <summary>Reads a slot image; any fault is an <see cref="NrbfFormatException"/>.</summary>
    public static User Read(ReadOnlySpan<byte> image)
    {
        var v = NrbfReader.Read(image, Shape, Limits);
        // Readers index these arrays up to their fresh lengths, so a short one is filled up with the defaults.
        var d = new User();
        var u = new User
        {
            Material = Fill(Need<int[]>(v, 0), d.Material, 0),
            Mission = Fill(Need<int[]>(v, 1), d.Mission, 1),
            CraftAvailable = Fill(Need<bool[]>(v, 2), d.CraftAvailable, 2),
            Advanture = Fill(Need<List<string>?[]>(v, 3), d.Advanture, 3),
            Storage = Need<List<List<string>>>(v, 4),
            CraftGearCodeAvailable = Fill(Need<List<string>?[]>(v, 5), d.CraftGearCodeAvailable, 5),
            Decorations = Fill(Need<List<string>?[]>(v, 6), d.Decorations, 6),
            EnemyAvailable = Fill(Need<List<string>?[]>(v, 7), d.EnemyAvailable, 7),
            Temp = Fill(Need<List<string>?[]>(v, 8), d.Temp, 8),
            Onuse = Fill(Need<List<string>?[]>(v, 9), d.Onuse, 9),
            CraftList = Fill(Need<List<string>?[]>(v, 10), d.CraftList, 10),
            Stuff = Fill(Need<List<string>?[]>(v, 11), d.Stuff, 11),
            StuffEnemy = Fill(Need<List<string>?[]>(v, 12), d.StuffEnemy, 12),
            StuffSkill = Fill(Need<List<string>?[]>(v, 13), d.StuffSkill, 13),
            ShopItem = Fill(Need<List<string>?[]>(v, 14), d.ShopItem, 14),
            money = (int)v[15]!,
            tutorial = (int)v[16]!,
            craftnumber = (int)v[17]!,
            decorationlock = (int)v[18]!,
            storage = (int)v[19]!,
            advchoice = Fill(Need<int[]>(v, 20), d.advchoice, 20),
            bossskills = Fill(Need<int[]>(v, 21), d.bossskills, 21),
            decoration = Fill(Need<int[]>(v, 22), d.decoration, 22),
            PetID = (int)v[23]!,
            BossID = (int)v[24]!,
            playerName = (string?)v[25],
            // Only one platform keeps achievements in the slot; elsewhere the array may be absent.
            achievement = v[26] is bool[] a ? Fill(a, d.achievement!, 26) : null,
        };
        return u;
    }

    private static object?[] Values(User u) => Values(u, new object?[Shape.Members.Count]);

    /// <summary>The image in <paramref name="writer"/>'s own buffer, valid until its next image. <paramref name="values"/>
    /// is the caller's to keep for the next save too: a number that did not change keeps its box.</summary>
    public static ReadOnlyMemory<byte> Write(NrbfWriter writer, User u, object?[] values) => writer.Image(Shape, Values(u, values));

    private static object?[] Values(User u, object?[] v)
    {
        (v[0], v[1], v[2], v[3], v[4], v[5], v[6]) = (u.Material, u.Mission, u.CraftAvailable, u.Advanture, u.Storage, u.CraftGearCodeAvailable, u.Decorations);
        (v[7], v[8], v[9], v[10], v[11], v[12], v[13], v[14]) = (u.EnemyAvailable, u.Temp, u.Onuse, u.CraftList, u.Stuff, u.StuffEnemy, u.StuffSkill, u.ShopItem);
        Box(v, 15, u.money);
        Box(v, 16, u.tutorial);
        Box(v, 17, u.craftnumber);
        Box(v, 18, u.decorationlock);
        Box(v, 19, u.storage);
        (v[20], v[21], v[22]) = (u.advchoice, u.bossskills, u.decoration);
        Box(v, 23, u.PetID);
        Box(v, 24, u.BossID);
        (v[25], v[26]) = (u.playerName, u.achievement);
        return v;
    }

    // The array is the slot's own and nothing else holds its boxes (the writer lets go of them when the image is
    // made): a changed number is written into the box it has.
    private static void Box(object?[] values, int i, int n)
    {
        if (values[i] is int) System.Runtime.CompilerServices.Unsafe.Unbox<int>(values[i]!) = n;
        else values[i] = n;
    }

    /// <summary>The array as read when it is long enough, else <paramref name="defaults"/> with the read entries in
    /// front; entries beyond the fresh length are kept.</summary>
    private static T[] Fill<T>(T[] read, T[] defaults, int member)
    {
        if (read.Length >= defaults.Length) return read;
        Debug.LogWarning($"Save member {Shape.Members[member].Name} has {read.Length} entries, not {defaults.Length}; the rest take their defaults");
        Array.Copy(read, defaults, read.Length);
        return defaults;
    }

    /// <summary><paramref name="text"/> cut to the longest start that a slot file can hold; the same text when it fits.</summary>
    public static string FitText(string text)
    {
        int max = Limits.MaxStringBytes;
        if (text.Length <= max / 3 || Encoding.UTF8.GetByteCount(text) <= max) return text;
        int lo = 0, hi = Math.Min(text.Length, max);
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Encoding.UTF8.GetByteCount(text.AsSpan(0, mid)) <= max) lo = mid;
            else hi = mid - 1;
        }
        // Never end on the first half of a pair.
        if (lo > 0 && char.IsHighSurrogate(text[lo - 1])) lo--;
        return text[..lo];
    }

    private static T Need<T>(object?[] v, int i) where T : class =>
        v[i] as T ?? throw new NrbfFormatException($"member {Shape.Members[i].Name} of User is null");
}
