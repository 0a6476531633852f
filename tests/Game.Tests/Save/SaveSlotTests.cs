/*
 * Tests how MyDbpass_User saves, loads and deletes its slot files. Most tests prepare files or a
 * record, act through a slot object, then construct a new slot object on the same id, because the
 * constructor reads from disk and so shows what was really stored. File names follow one pattern
 * per slot: emberSave0, with "temp", "BackUp" or ".damaged" added. The base class gives each test
 * its own folder and captures the log that many checks read.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Save;

[Collection("Data folder")]
public class SaveSlotTests : SaveTestBase
{
    [Fact]
    public void First_save_logs_the_missing_backup_and_completes()
    {
        var slot = new MyDbpass_User(0);
        Assert.Contains("Load EmberUserData0 Failed,File doesn't exist!", Log);
        slot.user = Records.Numbered(4);

        Assert.True(slot.SaveAll());

        // The order shows the steps of a save: temporary file, then backup, then the slot file.
        // With no earlier file the backup step fails, yet the save still succeeds. The odd
        // spelling must match the logged text exactly.
        Assert.Equal(new[] { "SavedUserTemp0", "Create save bcakup failed", "SavedUser0" },
            Log.Where(l => l is "Create save bcakup failed" || l.StartsWith("SavedUser")).ToArray());
        Assert.True(File.Exists(PathOf("emberSave0")));
        Assert.False(File.Exists(PathOf("emberSave0temp")));
        Assert.False(File.Exists(PathOf("emberSave0BackUp")));
        Assert.False(slot.saving);
        Assert.Equal(TestImage.Fingerprint(slot.user), TestImage.Fingerprint(new MyDbpass_User(0).user));
    }

    [Fact]
    public void A_later_save_replaces_the_file_and_leaves_no_backup()
    {
        var slot = new MyDbpass_User(1) { user = Records.Numbered(1) };
        Assert.True(slot.SaveAll());
        // The first save logs the missing backup, which would break the check below if it stayed
        // in the log.
        ClearLog();
        slot.user = Records.Numbered(2);
        Assert.True(slot.SaveAll());

        Assert.DoesNotContain("Create save bcakup failed", Log);
        Assert.Equal(2, new MyDbpass_User(1).user.money);
        // settings.json lives in the same folder and is left out of the comparison.
        Assert.Equal(new[] { "emberSave1" }, Directory.GetFiles(Dir).Select(Path.GetFileName).Where(n => n != "settings.json").ToArray());
    }

    [Fact]
    public void Save_after_save_the_slots_kept_writer_writes_what_a_fresh_one_writes()
    {
        // One slot object serves all rounds, so anything a round leaves behind in its writer would
        // show up in the next file.
        var slot = new MyDbpass_User(2);
        // More stored rows, fewer, a row shared by two members, a save that fails inside the writer, none at all.
        foreach (int n in new[] { 6, 3, -1, 13, 7 })
        {
            // -1 marks the failing round, which uses record 4. Stored rows are n % 7, so the
            // rounds have 6, 3, 4, 6 and 0 of them.
            var u = Records.Numbered(n < 0 ? 4 : n);
            if (n == 13) u.Temp[4] = u.Stuff[1];
            // A null cell makes the writer fail partway; the rows are built anew for each record,
            // so the null does not reach later rounds.
            if (n < 0) u.Stuff[1]![2] = null!;
            slot.user = u;
            bool saved = slot.SaveAll();
            Assert.Equal(n >= 0, saved);
            Assert.False(slot.saving);
            if (!saved) continue;
            // The expected bytes come from UserImage.Write directly, not through the slot.
            Assert.Equal(TestImage.Write(u), File.ReadAllBytes(PathOf("emberSave2")));
            Assert.Equal(TestImage.Fingerprint(u), TestImage.Fingerprint(new MyDbpass_User(2).user));
        }
    }

    [Fact]
    public void A_save_while_saving_is_set_changes_no_file_and_reports_it()
    {
        var slot = new MyDbpass_User(0) { user = Records.Numbered(1) };
        slot.SaveAll();
        byte[] before = File.ReadAllBytes(PathOf("emberSave0"));
        DateTime when = File.GetLastWriteTimeUtc(PathOf("emberSave0"));

        // Setting the flag by hand imitates a save in progress.
        slot.saving = true;
        // Changes the record so that a save that wrongly went through would also change the bytes.
        slot.user.money = 999;
        Assert.False(slot.SaveAll());

        // The refused call must leave the flag alone, since it belongs to the save that set it.
        Assert.True(slot.saving);
        Assert.Equal(before, File.ReadAllBytes(PathOf("emberSave0")));
        Assert.Equal(when, File.GetLastWriteTimeUtc(PathOf("emberSave0")));
        Assert.False(File.Exists(PathOf("emberSave0temp")));
    }

    [Fact]
    public void Saves_from_many_threads_never_run_together()
    {
        var slot = new MyDbpass_User(2) { user = Records.Numbered(3) };
        // Opening a slot without a file logs a message with "Failed", which the check after the
        // threads would otherwise find.
        ClearLog();
        int written = 0;
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            // An attempt that meets a running save returns false, so how many of the 200 succeed
            // depends on timing; the test asks only for more than zero.
            for (int i = 0; i < 25; i++)
                if (slot.SaveAll()) Interlocked.Increment(ref written);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.True(written > 0);
        // The match is case-sensitive, so the first save's "Create save bcakup failed" does not
        // count.
        Assert.DoesNotContain(Log, l => l.Contains("Failed"));
        Assert.False(slot.saving);
        Assert.Equal(3, new MyDbpass_User(2).user.money);
    }

    [Fact]
    public void A_failed_serialize_keeps_the_previous_file_and_clears_the_flag()
    {
        var slot = new MyDbpass_User(0) { user = Records.Numbered(5) };
        slot.SaveAll();
        byte[] before = File.ReadAllBytes(PathOf("emberSave0"));
        // The writer is a static delegate, so replacing it affects the slot that already exists.
        MyDbpass_User.WriteUserImage = _ => throw new InvalidOperationException("cannot write");

        Assert.False(slot.SaveAll());

        Assert.Contains("Save serialize Failed", Log);
        Assert.False(slot.saving);
        Assert.Equal(before, File.ReadAllBytes(PathOf("emberSave0")));
        Assert.False(File.Exists(PathOf("emberSave0temp")));
    }

    [Fact]
    public void A_temporary_file_that_cannot_be_created_fails_the_save_and_clears_the_flag()
    {
        var slot = new MyDbpass_User(0) { user = Records.Numbered(5) };
        slot.SaveAll();
        byte[] before = File.ReadAllBytes(PathOf("emberSave0"));
        // A file where the folder should be: nothing can be created under it.
        File.WriteAllText(PathOf("blocked"), "x");
        // The slot was made before this change, so the test relies on the path being read again at
        // save time. PathOf still uses Dir and keeps pointing at the real folder.
        Application.persistentDataPath = PathOf("blocked/data");
        slot.user.money = 6;

        Assert.False(slot.SaveAll());
        Assert.False(slot.saving);
        Assert.Contains(Log, l => l.Contains("could not write"));

        Application.persistentDataPath = Dir;
        Assert.Equal(before, File.ReadAllBytes(PathOf("emberSave0")));
        // The same object saves again once the path is back, which proves the flag was released
        // and the unsaved money of 6 was kept in memory.
        Assert.True(slot.SaveAll());
        Assert.Equal(6, new MyDbpass_User(0).user.money);
    }

    [Fact]
    public void Stale_files_of_an_interrupted_save_never_block_the_next_save()
    {
        var slot = new MyDbpass_User(1) { user = Records.Numbered(7) };
        slot.SaveAll();
        // The three files differ on purpose: slot 7, backup 6, temp unreadable. Reading 7 shows
        // that an intact slot file wins over both leftovers.
        File.WriteAllBytes(PathOf("emberSave1BackUp"), TestImage.Write(Records.Numbered(6)));
        File.WriteAllText(PathOf("emberSave1temp"), "{\"Material\":[1,2"); // cut off mid-write

        var reopened = new MyDbpass_User(1);
        Assert.Equal(7, reopened.user.money);
        reopened.user.money = 8;
        Assert.True(reopened.SaveAll());

        Assert.Equal(8, new MyDbpass_User(1).user.money);
        Assert.False(File.Exists(PathOf("emberSave1temp")));
        Assert.False(File.Exists(PathOf("emberSave1BackUp")));
    }

    [Fact]
    public void A_damaged_slot_file_with_nothing_to_fall_back_on_is_moved_aside_never_deleted()
    {
        File.WriteAllText(PathOf("emberSave0"), "not a save");
        // Occupies the first name for a damaged file, so the new one must go to ".damaged2" and
        // leave this one untouched.
        File.WriteAllText(PathOf("emberSave0.damaged"), "an earlier damaged file");

        var slot = new MyDbpass_User(0);

        Assert.Null(slot.user.playerName);
        Assert.Equal(TestImage.Fingerprint(new User()), TestImage.Fingerprint(slot.user));
        Assert.Contains("Load EmberUserData0 Failed,Deserialize failed", Log);
        Assert.DoesNotContain("Deleting File", Log);
        Assert.False(File.Exists(PathOf("emberSave0")));
        Assert.Equal("an earlier damaged file", File.ReadAllText(PathOf("emberSave0.damaged")));
        Assert.Equal("not a save", File.ReadAllText(PathOf("emberSave0.damaged2")));
        Assert.Contains(Log, l => l.Contains("emberSave0.damaged2"));
    }

    /// <summary>
    /// In the rows, null means the file does not exist and a backup of -1 means one with unreadable
    /// content; other numbers pick the record written. The first string only labels the case.
    /// </summary>
    [Theory]
    [InlineData("damaged slot, good backup", "bad", 11, null, 11)]
    [InlineData("damaged slot, damaged backup, complete temp", "bad", -1, 12, 12)]
    [InlineData("damaged slot, good backup, complete temp", "bad", 11, 12, 11)]
    [InlineData("slot missing, backup left by a cut-off save", null, 11, null, 11)]
    [InlineData("slot missing, only a complete temp", null, null, 12, 12)]
    [InlineData("slot missing, damaged backup, complete temp", null, -1, 12, 12)]
    public void Opening_falls_back_on_the_backup_then_the_temporary_file(string _, string? slotFile, int? backup, int? temp, int expected)
    {
        if (slotFile != null) File.WriteAllText(PathOf("emberSave2"), slotFile);
        if (backup is int b) File.WriteAllBytes(PathOf("emberSave2BackUp"), b < 0 ? "x"u8.ToArray() : TestImage.Write(Records.Numbered(b)));
        if (temp is int t) File.WriteAllBytes(PathOf("emberSave2temp"), TestImage.Write(Records.Numbered(t)));

        var slot = new MyDbpass_User(2);

        Assert.Equal(expected, slot.user.money);
        if (slotFile != null) Assert.Equal(slotFile, File.ReadAllText(PathOf("emberSave2.damaged")));
        // Only the last case gets here: comparing a null backup with 0 is false, and the other
        // damaged backup comes with a slot file.
        if (backup < 0 && slotFile == null) Assert.Equal("x", File.ReadAllText(PathOf("emberSave2BackUp.damaged")));
        // The good copy is back under the slot name, so the next save cannot overwrite the only copy.
        Assert.Equal(expected, new MyDbpass_User(2).user.money);
        Assert.True(File.Exists(PathOf("emberSave2")));
        // Saving after a recovery must work like any other save.
        slot.user.money = 99;
        Assert.True(slot.SaveAll());
        Assert.Equal(99, new MyDbpass_User(2).user.money);
    }

    [Fact]
    public void A_record_without_its_arrays_counts_as_damaged()
    {
        // Writes the image directly with Material missing. Money reads back as 0, not 5, so the
        // whole record is dropped rather than patched.
        File.WriteAllBytes(PathOf("emberSave0"), UserImage.Write(new User { money = 5, Material = null! }));
        var slot = new MyDbpass_User(0);
        Assert.Equal(0, slot.user.money);
        Assert.NotNull(slot.user.Material);
        Assert.True(File.Exists(PathOf("emberSave0.damaged")));
    }

    [Fact]
    public void DeleteAll_removes_that_slot_only_and_leaves_nothing_that_would_bring_it_back()
    {
        var one = new MyDbpass_User(1) { user = Records.Numbered(1) };
        one.SaveAll();
        var two = new MyDbpass_User(2) { user = Records.Numbered(2) };
        two.SaveAll();
        // Opening falls back on a backup, so if this one survived the delete, slot 1 would return
        // as "Player 0".
        File.WriteAllBytes(PathOf("emberSave1BackUp"), TestImage.Write(Records.Numbered(0)));
        File.WriteAllText(PathOf("emberuserdata2.sav"), "old");
        Settings.SetInt("OldSav1", 0);

        // Called on slot 2's object with 1: the argument chooses the slot to delete, not the
        // object.
        two.DeleteAll(1);

        Assert.Contains("file 1 deleted", Log);
        Assert.False(File.Exists(PathOf("emberSave1")));
        Assert.Null(new MyDbpass_User(1).user.playerName);
        Assert.Equal(2, new MyDbpass_User(2).user.money);
        Assert.True(File.Exists(PathOf("emberuserdata2.sav")));
        // The delete must leave this key in place; its value is not checked.
        Assert.True(Settings.HasKey("OldSav1"));
    }

    [Fact]
    public void GetFileDate_is_null_without_a_slot_file_and_the_write_time_with_one()
    {
        var slot = new MyDbpass_User(0);
        Assert.Null(slot.GetFileDate());
        slot.SaveAll();
        // Local time in the current culture's format, so both sides must be formatted in the same
        // culture.
        Assert.Equal(File.GetLastWriteTime(PathOf("emberSave0")).ToString(), slot.GetFileDate());
    }

    [Fact]
    public void Player_names_are_stored_exactly_as_typed()
    {
        // Tags, quotes, an ampersand and a non-ASCII character would each reveal escaping or
        // encoding that is not undone on load.
        const string name = "<color=red>Ann</color> \"&\" 火";
        var slot = new MyDbpass_User(0);
        slot.user.playerName = name;
        slot.SaveAll();
        Assert.Equal(name, new MyDbpass_User(0).user.playerName);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    public void The_game_scene_opens_the_chosen_slot_and_slot_0_for_anything_else(int? player, int expected)
    {
        // For null the setting is never written, which tests a missing key.
        if (player is int p) Settings.SetInt("Player", p);
        Assert.Equal(expected, MyDbpass_User.PlayerSlot());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_slot_object_is_only_made_for_slots_0_to_2(int id)
    {
        // The constructor throws for the same ids that PlayerSlot turns into 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => new MyDbpass_User(id));
    }
}
