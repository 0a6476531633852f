/*
 * Compares the game's save images with the binary format in both directions. Images the game
 * writes are decoded with NrbfDecoder, which knows nothing of the game's types, and checked member
 * by member in CheckUserImage. Images made by LegacyWriter from the global User and Sys types are
 * read by the game and compared field by field.
 */
using System.Formats.Nrbf;

namespace Emberwright.Game.Tests.Save;

/// <summary>Save files in the binary format as the format itself defines it: our files decode with the format's own
/// reader, and files written by the format's original implementation open in the game.</summary>
[Collection("Data folder")]
public class FormatCompatibilityTests : SaveTestBase
{
    /// <summary>
    /// The assembly name is part of each generic type name in the stream, so it has to match to the
    /// character.
    /// </summary>
    private const string Mscorlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string Row = "System.Collections.Generic.List`1[[System.String, " + Mscorlib + "]]";

    /// <summary>
    /// The order counts as well as the names, since the decoded member list is compared as a
    /// sequence.
    /// </summary>
    private static readonly string[] Members =
    {
        "Material", "Mission", "CraftAvailable", "Advanture", "Storage", "CraftGearCodeAvailable", "Decorations",
        "EnemyAvailable", "Temp", "Onuse", "CraftList", "Stuff", "StuffEnemy", "StuffSkill", "ShopItem", "money",
        "tutorial", "craftnumber", "decorationlock", "storage", "advchoice", "bossskills", "decoration", "PetID",
        "BossID", "playerName", "achievement",
    };

    private static readonly string[] RowArrays =
    {
        "Advanture", "CraftGearCodeAvailable", "Decorations", "EnemyAvailable", "Temp", "Onuse", "CraftList", "Stuff",
        "StuffEnemy", "StuffSkill", "ShopItem",
    };

    /// <summary>
    /// Checks an image against the record it was written from. The expected record must not change
    /// between the save and this call. Every array is compared in full, so a wrong length fails as
    /// well as a wrong value.
    /// </summary>
    internal static void CheckUserImage(byte[] image, User expected)
    {
        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(image)));
        Assert.Equal("User", root.TypeName.FullName);
        Assert.Equal(Members, root.MemberNames);

        Assert.Equal(expected.Material, Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetArrayRecord("Material")).GetArray());
        Assert.Equal(expected.Mission, Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetArrayRecord("Mission")).GetArray());
        Assert.Equal(expected.advchoice, Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetArrayRecord("advchoice")).GetArray());
        Assert.Equal(expected.bossskills, Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetArrayRecord("bossskills")).GetArray());
        Assert.Equal(expected.decoration, Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetArrayRecord("decoration")).GetArray());
        Assert.Equal(expected.CraftAvailable, Assert.IsAssignableFrom<SZArrayRecord<bool>>(root.GetArrayRecord("CraftAvailable")).GetArray());
        Assert.Equal(expected.achievement, Assert.IsAssignableFrom<SZArrayRecord<bool>>(root.GetArrayRecord("achievement")).GetArray());
        // Both lists name the same members in the same order; a new number member must go at the
        // same place in each.
        Assert.Equal(
            new[] { expected.money, expected.tutorial, expected.craftnumber, expected.decorationlock, expected.storage, expected.PetID, expected.BossID },
            new[] { "money", "tutorial", "craftnumber", "decorationlock", "storage", "PetID", "BossID" }.Select(root.GetInt32));
        Assert.Equal(expected.playerName, root.GetString("playerName"));

        foreach (string name in RowArrays)
        {
            var array = root.GetArrayRecord(name)!;
            Assert.Equal(Row + "[]", array.TypeName.FullName);
            var rows = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(array).GetArray();
            // The expected rows are fetched by field name through reflection, so a name in
            // RowArrays must also be a public field of User.
            var want = (List<string>?[])typeof(User).GetField(name)!.GetValue(expected)!;
            Assert.Equal(want.Length, rows.Length);
            for (int i = 0; i < rows.Length; i++)
            {
                // A null row must decode as null; an empty list in its place would be a different
                // record.
                if (want[i] == null) { Assert.Null(rows[i]); continue; }
                Assert.Equal(want[i], Cells(Assert.IsAssignableFrom<ClassRecord>(rows[i])));
            }
        }

        var storage = root.GetClassRecord("Storage")!;
        Assert.Equal("System.Collections.Generic.List`1[[" + Row + ", " + Mscorlib + "]]", storage.TypeName.FullName);
        Assert.Equal(new[] { "_items", "_size", "_version" }, storage.MemberNames);
        // A List is stored as its inner array and a count. The array may be longer than the count,
        // so only the first _size entries are real rows.
        int size = storage.GetInt32("_size");
        Assert.Equal(expected.Storage.Count, size);
        var items = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(storage.GetArrayRecord("_items")).GetArray();
        for (int i = 0; i < size; i++) Assert.Equal(expected.Storage[i], Cells(Assert.IsAssignableFrom<ClassRecord>(items[i])));
    }

    /// <summary>
    /// Turns one decoded List of strings back into cells. As with Storage, entries of _items beyond
    /// _size are spare room and are cut off.
    /// </summary>
    private static List<string> Cells(ClassRecord row)
    {
        Assert.Equal(Row, row.TypeName.FullName);
        Assert.Equal(new[] { "_items", "_size", "_version" }, row.MemberNames);
        int size = row.GetInt32("_size");
        var items = Assert.IsAssignableFrom<SZArrayRecord<string>>(row.GetArrayRecord("_items")).GetArray();
        return items.Take(size).Select(s => s!).ToList();
    }

    [Fact]
    public void A_save_file_decodes_with_the_formats_own_reader_as_a_User_of_27_members()
    {
        var slot = new MyDbpass_User(0) { user = SaveRecords.LateGame() };
        // The name mixes markup characters with one that takes three bytes in UTF-8, so escaping
        // or a wrong length prefix would show up.
        slot.user.playerName = "Lin <b>&</b> 火";
        Assert.True(slot.SaveAll());

        CheckUserImage(File.ReadAllBytes(PathOf("emberSave0")), slot.user);
    }

    [Fact]
    public void A_fresh_record_keeps_its_full_array_lengths_and_null_rows()
    {
        // Slot 1 has no file here, so the save writes the record as the constructor left it, which
        // must equal a new User.
        var slot = new MyDbpass_User(1);
        Assert.True(slot.SaveAll());
        CheckUserImage(File.ReadAllBytes(PathOf("emberSave1")), new User());
    }

    [Fact]
    public void A_record_written_by_the_original_implementation_opens_with_every_field_intact()
    {
        var want = SaveRecords.LateGame();
        want.playerName = "Aya";
        // The global User is a separate type from the game's own User. The fields are copied by
        // name, so both types must have the same field names with types that can be assigned.
        var legacy = new global::User();
        foreach (var f in typeof(User).GetFields())
            typeof(global::User).GetField(f.Name)!.SetValue(legacy, f.GetValue(want));
        File.WriteAllBytes(PathOf("emberSave2"), LegacyWriter.Write(legacy));

        var opened = new MyDbpass_User(2).user;

        Assert.DoesNotContain(Log, l => l.Contains("Failed"));
        // Going through the public fields by reflection means that a field added to User is
        // checked here without changing the test.
        foreach (var f in typeof(User).GetFields())
            Assert.Equal(f.GetValue(want), f.GetValue(opened));
    }

    [Fact]
    public void Game_data_written_by_the_original_implementation_reads_with_every_table_intact()
    {
        var legacy = new global::MyDbpass_Sys.Sys();
        var fields = typeof(global::MyDbpass_Sys.Sys).GetFields();
        for (int t = 0; t < fields.Length; t++)
        {
            var rows = (List<string>?[])fields[t].GetValue(legacy)!;
            // Table 0 has every row filled, table 1 every second and table 2 every third, and then
            // the pattern repeats, so filled rows and gaps are both covered. A row gets 1 to 9
            // cells: table 2, row 3 gets 1 + 5 % 9 = 6, from "2/3/0 炉" to "2/3/5 炉".
            for (int r = 0; r < rows.Length; r += 1 + t % 3)
                rows[r] = Enumerable.Range(0, 1 + (r + t) % 9).Select(c => $"{t}/{r}/{c} 炉").ToList();
        }

        var read = SysImage.Read(LegacyWriter.Write(legacy));

        // The two Sys types are matched by field name, and whole tables are compared, including
        // the rows left unfilled.
        foreach (var f in fields)
            Assert.Equal(f.GetValue(legacy), typeof(MyDbpass_Sys.Sys).GetField(f.Name)!.GetValue(read));
    }
}
