/*
 * Checks the binary images of player records and game data tables. Most tests send an object
 * through Write and Read of UserImage or SysImage and compare the result; two also hand the bytes
 * to NrbfDecoder, which knows nothing of those classes, so a mistake shared by Write and Read
 * still shows. Played supplies a filled record and AssertSame compares two records field by field.
 * The remaining tests feed in images that are well formed but of the wrong shape and expect
 * NrbfFormatException.
 */
using System.Formats.Nrbf;
using Emberwright.Engine.Serialization;

namespace Emberwright.Tests.GameData;

public class ImageTests
{
    /// <summary>
    /// Touches scalars, non-ASCII text, int, bool and string-list arrays and nested lists, so one
    /// record exercises many kinds of member. Later assertions rely on its values, such as the
    /// money of 12345 and the two Storage rows.
    /// </summary>
    private static User Played()
    {
        var u = new User
        {
            money = 12345, tutorial = 50, craftnumber = 3, decorationlock = 2, storage = 20, PetID = 4, BossID = 1,
            playerName = "鍛冶屋",
        };
        u.Material[1001] = 9;
        u.Mission[349] = 2;
        u.CraftAvailable[1000] = true;
        u.Advanture[39] = Enumerable.Repeat("0", 22).ToList();
        u.Storage.Add(new List<string> { "301", "9", "99", "5", "9", "0", "0", "0", "3", "120" });
        u.Storage.Add(new List<string> { "302", "1", "2", "5", "9", "1", "3", "4", "3", "500" });
        u.Temp[0] = new List<string> { "301", "9", "99", "5", "9", "0", "0", "0", "3", "120", "1001" };
        u.Stuff[57] = new List<string> { "Ann", "1", "0", "2", "0", "3", "0", "4", "0", "5", "0", "6", "0", "999", "999", "999", "999", "999", "2" };
        u.CraftList[10]![12] = "1";
        u.bossskills[5] = 0;
        u.achievement![130] = true;
        return u;
    }

    private static void AssertSame(User a, User b)
    {
        // Reflection walks the public fields, so a field added to User is compared without a
        // change here.
        foreach (var f in typeof(User).GetFields())
        {
            object? x = f.GetValue(a), y = f.GetValue(b);
            switch (x)
            {
                // A type pattern does not match null, so a null array drops to the default case
                // and passes only when the other side is null too.
                case List<string>?[] rows:
                    var other = (List<string>?[])y!;
                    Assert.Equal(rows.Length, other.Length);
                    for (int i = 0; i < rows.Length; i++) Assert.Equal(rows[i], other[i]);
                    break;
                default:
                    Assert.Equal(x, y);
                    break;
            }
        }
    }

    [Fact]
    public void Fresh_and_played_records_round_trip()
    {
        foreach (var u in new[] { new User(), Played() })
            AssertSame(u, UserImage.Read(UserImage.Write(u)));
        var fresh = UserImage.Read(UserImage.Write(new User()));
        // A null name must come back as null and not as an empty string.
        Assert.Null(fresh.playerName);
        Assert.Equal(17, fresh.CraftList[0]!.Count);
    }

    [Fact]
    public void Record_without_achievements_and_a_migrated_mission_array_round_trips()
    {
        var u = Played();
        u.achievement = null;
        // The replaced array must come back at the length it was written with.
        u.Mission = new int[1002];
        var back = UserImage.Read(UserImage.Write(u));
        Assert.Null(back.achievement);
        Assert.Equal(1002, back.Mission.Length);
    }

    [Fact]
    public void Reference_decoder_sees_the_slot_layout()
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(UserImage.Write(Played())));
        Assert.Equal("User", root.TypeName.FullName);
        // The comparison is by sequence, so the order of the members counts as well as their
        // names.
        Assert.Equal(UserImage.Shape.Members.Select(m => m.Name), root.MemberNames);
        Assert.Equal(12345, root.GetInt32("money"));
        Assert.Equal("鍛冶屋", root.GetString("playerName"));
        Assert.Equal(1002, ((SZArrayRecord<int>)root.GetArrayRecord("Material")!).Length);
        var storage = root.GetClassRecord("Storage")!;
        Assert.True(NrbfNames.IsListOfListOfString(storage.TypeName.FullName), storage.TypeName.FullName);
        // _size is the count field inside List<T>; Played adds two rows, so it holds 2 whatever
        // the capacity of the backing array.
        Assert.Equal(2, storage.GetInt32("_size"));
    }

    [Fact]
    public void Record_with_a_null_row_array_is_a_format_error()
    {
        var u = Played();
        // Write accepts the null array; the refusal comes from Read, and its message must name the
        // field.
        u.Stuff = null!;
        byte[] image = UserImage.Write(u);
        var e = Assert.Throws<NrbfFormatException>(() => UserImage.Read(image));
        Assert.Contains("Stuff", e.Message);
    }

    [Fact]
    public void Game_data_image_keeps_every_table_and_row_count()
    {
        var sys = new MyDbpass_Sys.Sys();
        sys.Gear[1129] = new List<string> { "0", "Ore" };
        sys.Achievemnt[0] = new List<string> { "A", "B", "C", "D" };
        var back = SysImage.Read(SysImage.Write(sys));
        var tables = SysImage.TablesOf(back);
        // Pairs tables by position, so TablesOf has to return them in the order of
        // SysImage.Tables.
        for (int i = 0; i < tables.Length; i++) Assert.Equal(SysImage.Tables[i].Rows, tables[i].Length);
        Assert.Equal(new[] { "0", "Ore" }, back.Gear[1129]);
        Assert.Equal("D", back.Achievemnt[0]![3]);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(SysImage.Write(sys)));
        // A nested type is written with a plus sign between the outer and inner names.
        Assert.Equal("MyDbpass_Sys+Sys", root.TypeName.FullName);
        Assert.Equal(SysImage.Tables.Select(t => t.Name), root.MemberNames);
    }

    [Fact]
    public void Game_data_with_a_short_table_or_a_slot_image_is_refused()
    {
        var sys = new MyDbpass_Sys.Sys { Status = new List<string>?[34] };
        var e = Assert.Throws<NrbfFormatException>(() => SysImage.Read(SysImage.Write(sys)));
        Assert.Contains("Status", e.Message);
        // Each reader must reject the other's image, even though both are valid images of some
        // object.
        Assert.Throws<NrbfFormatException>(() => SysImage.Read(UserImage.Write(new User())));
        Assert.Throws<NrbfFormatException>(() => UserImage.Read(SysImage.Write(new MyDbpass_Sys.Sys())));
    }
}
