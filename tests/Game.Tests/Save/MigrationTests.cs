/*
 * Builds old SQLite saves and checks how opening a slot turns them into the new slot file.
 * Creating a MyDbpass_User runs the migration when the slot has no file and no OldSav key. A
 * migration that could be saved leaves a slot file and the key, while one that found no game or
 * could not be saved leaves neither and is tried again. The tests vary the database, the key, the
 * slot file and the writer, then look at the record, the log and the folder.
 */
using Emberwright.Engine;
using static Emberwright.Game.Tests.Save.OldDatabase;

namespace Emberwright.Game.Tests.Save;

[Collection("Data folder")]
public class MigrationTests : SaveTestBase
{
    /// <summary>
    /// Slots count from 0 but the old files from 1, so slot 0 reads emberuserdata1.sav.
    /// </summary>
    private string OldFile(int slot) => PathOf("emberuserdata" + (slot + 1) + ".sav");

    /// <summary>An old save holding every case the migration must get right.</summary>
    private void CreateFullOldSave(int slot, object? name = null)
    {
        Create(OldFile(slot), c =>
        {
            // A name left out becomes "Mira". DBNull.Value is not a C# null, so it passes through
            // and puts a database null in the column.
            Insert(c, "user_data", PlayerRow(name ?? "Mira"));
            Insert(c, "material", 5, 12);
            // Negative counts here and in Mission must come out as 0, while id 1001 is the last
            // index of both arrays.
            Insert(c, "material", 6, -3);
            Insert(c, "material", 1001, 4);
            Insert(c, "Mission", 3, 2);
            Insert(c, "Mission", 4, -3);
            Insert(c, "Mission", 1001, 1);
            // The ids are out of order on purpose. The result must be 307, 302, 309, which shows
            // that stored pieces keep the order of the table and are not sorted by id.
            foreach (int id in new[] { 7, 2, 9 }) Insert(c, "gear_storage", Row(id, 10, k => k == 0 ? 300 + id : k));
            Insert(c, "gear_onuse", Row(12, 10, k => 50 + k));
            Insert(c, "gear_temp", Row(3, 11, k => k == 10 ? 1001 : k));
            Insert(c, "CraftingList", Row(4, 16, k => 100 + k));
            Insert(c, "stuff", Row(1, 19, k => k == 0 ? "Kai" : k));
            Insert(c, "stuff_enemy", Row(8, 58, k => k));
            Insert(c, "stuff_skill", Row(9, 58, k => k == 57 ? 999 : 0));
            Insert(c, "Advanture", Row(2, 22, k => k));
            Insert(c, "CraftAvailable", 40, 0);
            Insert(c, "CraftAvailable", 41, 1);
            Insert(c, "CraftGearCodeAvailable", 3, 1, 0, 1, 0);
            Insert(c, "DecorationUsed", 5, 1, 1, 0, 0, 0, 0, 0, 1);
            Insert(c, "EnemyAvailable", 10, 1, 1, 0, 0);
            Insert(c, "shop_item", Row(0, 13, k => k < 2 ? 1 : 0));
        });
    }

    [Fact]
    public void An_old_save_migrates_once_into_a_slot_file_that_the_game_then_opens()
    {
        CreateFullOldSave(0);
        // Kept for comparison later: the migration may only read the old save, not change it.
        byte[] oldBytes = File.ReadAllBytes(OldFile(0));

        var u = new MyDbpass_User(0).user;

        var lines = Log;
        Assert.Contains("found sqlite savedata 0", lines);
        // The slot must be saved before success is reported.
        Assert.True(Array.IndexOf(lines, "SavedUser0") < Array.IndexOf(lines, "Data Transfer Success 0"));
        Assert.Equal("Mira", lines[Array.IndexOf(lines, "Data Transfer Success 0") + 1]);
        Assert.True(Settings.HasKey("OldSav0"));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Settings.GetInt("OldSav0", -1));
        Assert.True(File.Exists(PathOf("emberSave0")));
        Assert.Equal(oldBytes, File.ReadAllBytes(OldFile(0)));

        Assert.Equal("Mira", u.playerName);
        Assert.Equal((1500, 3, 2, 1, 30, 5, 1), (u.money, u.tutorial, u.craftnumber, u.decorationlock, u.storage, u.PetID, u.BossID));
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1, 2, 3 }, u.advchoice);
        Assert.Equal(new[] { -1, 0, 1, 2, 3, 4 }, u.bossskills);
        Assert.Equal(Enumerable.Range(0, 8), u.decoration);

        Assert.Equal(1002, u.Material.Length);
        Assert.Equal((12, 0, 4, 0), (u.Material[5], u.Material[6], u.Material[1001], u.Material[7]));
        Assert.Equal(1002, u.Mission.Length);
        Assert.Equal((2, 0, 1), (u.Mission[3], u.Mission[4], u.Mission[1001]));

        Assert.Equal(new[] { "307", "302", "309" }, u.Storage.Select(r => r[0]));
        Assert.All(u.Storage, r => Assert.Equal(10, r.Count));
        Assert.Equal(Enumerable.Range(50, 10).Select(k => k.ToString()), u.Onuse[12]!);
        Assert.Equal(11, u.Temp[3]!.Count);
        Assert.Equal("1001", u.Temp[3]![10]);

        Assert.Equal(16, u.CraftList[4]!.Count);
        Assert.Equal("100", u.CraftList[4]![0]);
        // Rows the old table does not mention keep the default of 17 "0" cells, although the
        // migrated row 4 has 16.
        Assert.All(u.CraftList.Where((_, i) => i != 4), r => Assert.Equal(Enumerable.Repeat("0", 17), r!));

        Assert.Equal(19, u.Stuff[1]!.Count);
        Assert.Equal("Kai", u.Stuff[1]![0]);
        Assert.Equal(58, u.StuffEnemy[8]!.Count);
        Assert.Equal("999", u.StuffSkill[9]![57]);
        Assert.Equal(22, u.Advanture[2]!.Count);
        Assert.True(u.CraftAvailable[40]); // listed with available 0: still known
        Assert.True(u.CraftAvailable[41]);
        Assert.False(u.CraftAvailable[42]);
        // The first column is the row's index and is not stored as a cell, so the inserted 3, 1,
        // 0, 1, 0 becomes four cells in row 3.
        Assert.Equal(new[] { "1", "0", "1", "0" }, u.CraftGearCodeAvailable[3]!);
        Assert.Equal(8, u.Decorations[5]!.Count);
        Assert.Equal(new[] { "1", "1", "0", "0" }, u.EnemyAvailable[10]!);
        Assert.Equal(13, u.ShopItem[0]!.Count);
        Assert.All(u.achievement!, Assert.False);

        // Opening again reads the new slot file, not the old database.
        ClearLog();
        var again = new MyDbpass_User(0).user;
        Assert.DoesNotContain(Log, l => l.StartsWith("found sqlite"));
        // The second record was read from the slot file, so equal fingerprints show that nothing
        // was lost in saving the migrated one.
        Assert.Equal(TestImage.Fingerprint(u), TestImage.Fingerprint(again));
    }

    [Fact]
    public void A_null_player_name_migrates_as_an_empty_slot()
    {
        CreateFullOldSave(1, DBNull.Value);
        var u = new MyDbpass_User(1).user;
        Assert.Equal("", u.playerName);
        // The money shows that the rest of the player row is taken over even without a name.
        Assert.Equal(1500, u.money);
        Assert.True(Settings.HasKey("OldSav1"));
    }

    [Fact]
    public void With_the_key_present_and_no_slot_file_the_slot_opens_fresh()
    {
        CreateFullOldSave(2);
        // This is the state after a migrated slot has lost its file. The key alone must stop a
        // second migration, whatever the old save still holds.
        Settings.SetInt("OldSav2", 0);

        var u = new MyDbpass_User(2).user;

        Assert.Null(u.playerName);
        Assert.Contains("Load EmberUserData2 Failed,File doesn't exist!", Log);
        Assert.DoesNotContain(Log, l => l.StartsWith("found sqlite"));
    }

    [Fact]
    public void Deleting_a_migrated_slot_keeps_the_old_save_and_the_slot_stays_empty()
    {
        CreateFullOldSave(0);
        var slot = new MyDbpass_User(0);
        Assert.Equal("Mira", slot.user.playerName);

        slot.DeleteAll(0);

        Assert.True(File.Exists(OldFile(0)));
        // The key has to outlive the deletion. Without it the next start would find the old save,
        // which is kept, and bring the deleted game back.
        Assert.True(Settings.HasKey("OldSav0"));
        Assert.Null(new MyDbpass_User(0).user.playerName);
    }

    [Theory]
    [InlineData("not a database")]
    [InlineData("no player row")]
    [InlineData("no user_data table")]
    [InlineData("player row with text in a number column")]
    [InlineData("empty file")]
    public void An_old_save_that_holds_no_game_opens_fresh_and_is_tried_again_later(string fault)
    {
        string path = OldFile(0);
        switch (fault)
        {
            case "not a database": File.WriteAllText(path, "SQLite format 3? no, just text that is long enough to be a header of sorts."); break;
            case "empty file": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "no player row": Create(path, c => Insert(c, "material", 5, 12)); break;
            // The last argument names a table that this database goes without.
            case "no user_data table": Create(path, c => Insert(c, "material", 5, 12), "user_data"); break;
            case "player row with text in a number column":
                // Only one cell of the player row is bad, yet the whole save is refused. A broken
                // row in another table is merely skipped.
                Create(path, c => { var row = PlayerRow("Mira"); row[3] = "lots"; Insert(c, "user_data", row); });
                break;
        }
        byte[] before = File.ReadAllBytes(path);

        var slot = new MyDbpass_User(0);

        Assert.Null(slot.user.playerName);
        // A fresh record has 350 Mission entries and a migrated one 1002, so this shows that no
        // half-migrated record is in use.
        Assert.Equal(350, slot.user.Mission.Length);
        Assert.False(Settings.HasKey("OldSav0"));
        Assert.False(File.Exists(PathOf("emberSave0")));
        // The failed attempt must leave the old file byte for byte as it was, the empty one
        // included.
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Contains(Log, l => l.Contains("could not be migrated"));
        Assert.DoesNotContain(Log, l => l.StartsWith("Data Transfer Success"));
    }

    [Fact]
    public void Broken_tables_and_rows_are_skipped_and_the_rest_migrates()
    {
        Create(OldFile(0), c =>
        {
            Insert(c, "user_data", PlayerRow("Mira"));
            Insert(c, "material", 5, 12);
            // The array has 1002 entries, so 1001 is the last valid id.
            Insert(c, "material", 1002, 1);      // beyond the array
            Insert(c, "material", "x", 1);       // id not a number
            Insert(c, "material", 6, "many");    // count not a number
            Insert(c, "material", -1, 1);
            Insert(c, "stuff", Row(60, 19, k => k)); // beyond 60 staff
            Insert(c, "stuff", Row(2, 19, k => k));
            OldDatabase.Exec(c, "CREATE TABLE shortgear (ID int, gearID int)");
        }, "Mission", "gear_storage");

        // The player row is good, so the migration goes ahead. Each bad row costs only itself, and
        // each missing table only its own part of the record.
        var u = new MyDbpass_User(0).user;

        Assert.Equal("Mira", u.playerName);
        Assert.Equal(12, u.Material[5]);
        Assert.Equal(0, u.Material[6]);
        Assert.NotNull(u.Stuff[2]);
        Assert.Empty(u.Storage);
        // Mission gets its migrated length even though its table is missing.
        Assert.Equal(1002, u.Mission.Length);
        // The four are id 1002, id "x", count "many" and id -1. The good row for id 5 is not
        // logged.
        Assert.Equal(4, Log.Count(l => l.StartsWith("Old save table material, row")));
        // The row number in the log is the place in the table, not the id: the row with id 60 was
        // inserted first, so it is row 0.
        Assert.Contains(Log, l => l.StartsWith("Old save table stuff, row 0 skipped"));
        Assert.Contains(Log, l => l.StartsWith("Old save table Mission could not be read"));
        Assert.True(Settings.HasKey("OldSav0"));
    }

    [Fact]
    public void Short_rows_are_skipped_not_padded()
    {
        Create(OldFile(0), c =>
        {
            Insert(c, "user_data", PlayerRow("Mira"));
            OldDatabase.Exec(c, "DROP TABLE CraftingList");
            // The new table has one value column after the id, far fewer than the 16 cells a
            // crafting row needs.
            OldDatabase.Exec(c, "CREATE TABLE CraftingList (ID int, furnace0 int)");
            Insert(c, "CraftingList", 2, 7);
        });
        var u = new MyDbpass_User(0).user;
        // Seventeen cells are the untouched default row; a migrated row would have 16.
        Assert.Equal(17, u.CraftList[2]!.Count);
        Assert.Contains(Log, l => l.StartsWith("Old save table CraftingList, row 0 skipped"));
    }

    [Fact]
    public void Opening_a_missing_old_save_creates_no_file()
    {
        // SQLite by default creates a missing file when it opens one. An empty file left here
        // would later look like an old save.
        var db = new DbAccess(OldFile(1));
        Assert.False(db.IsOpen);
        Assert.False(File.Exists(OldFile(1)));
        Assert.Contains(Log, l => l.Contains("emberuserdata2.sav"));
    }

    [Fact]
    public void A_migration_whose_save_fails_sets_no_key_and_is_tried_again()
    {
        CreateFullOldSave(0);
        // The writer can be replaced for the whole process, so the save inside the migration fails
        // while reading the old database still works.
        MyDbpass_User.WriteUserImage = _ => throw new InvalidOperationException("disk gone");

        var first = new MyDbpass_User(0);
        // The failed save does not cost the player the game: the migrated record is still used for
        // this session.
        Assert.Equal("Mira", first.user.playerName);
        Assert.False(Settings.HasKey("OldSav0"));
        Assert.DoesNotContain(Log, l => l.StartsWith("Data Transfer Success"));

        // After the reset saves go through again, so the same old file now migrates completely.
        TestImage.Reset();
        Assert.Equal("Mira", new MyDbpass_User(0).user.playerName);
        Assert.True(Settings.HasKey("OldSav0"));
        Assert.True(File.Exists(PathOf("emberSave0")));
    }

    [Fact]
    public void A_damaged_slot_file_opens_fresh_and_does_not_pull_in_the_old_save()
    {
        CreateFullOldSave(0);
        File.WriteAllText(PathOf("emberSave0"), "damaged");

        var u = new MyDbpass_User(0).user;

        // A slot file that exists but cannot be read still counts as this slot's game. Falling
        // back to the old save would quietly replace newer progress with an older one.
        Assert.Null(u.playerName);
        Assert.False(Settings.HasKey("OldSav0"));
        // The bad content is kept under another name, so that a later save to the slot does not
        // overwrite it.
        Assert.Equal("damaged", File.ReadAllText(PathOf("emberSave0.damaged")));
        Assert.DoesNotContain(Log, l => l.StartsWith("found sqlite") || l.Contains("doesn't exist"));
    }
}
