/*
 * Pushes save records, old databases and hand-built slot files past the bounds in UserImage.Limits
 * and checks what is left in memory and on disk. The save tests put a good file in place first, so
 * that a refused save can be compared with it byte by byte. The migration tests build an old
 * SQLite file and open slot 0, whose constructor runs the migration. The last tests write slot
 * files directly, without SaveAll, and then open them the same way.
 */
using System.Diagnostics;
using Emberwright.Engine;
using static Emberwright.Game.Tests.Save.OldDatabase;

namespace Emberwright.Game.Tests.Save;

// What the reader refuses is never written, and whatever a file holds is read or refused quickly.
[Collection("Data folder")]
public class BoundsTests : SaveTestBase
{
    /// <summary>
    /// Takes a snapshot of the folder as file name to bytes, to be compared before and after a
    /// save. The settings file is left out, so a changed setting does not count as a changed save.
    /// </summary>
    private Dictionary<string, byte[]> Files() =>
        Directory.GetFiles(Dir).Where(f => !f.EndsWith("settings.json")).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    public static TheoryData<string> Breaks() => new() { "long staff name", "long player name", "many stored pieces" };

    /// <summary>
    /// Changes the record in memory only; the caller saves it afterwards. The player name has just
    /// 400,000 characters, but each takes three bytes in UTF-8, so it comes to 1,200,000 bytes and
    /// tests a bound counted in bytes. The stored pieces are short texts, 30,000 rows of 10 cells,
    /// so there it is the number of elements that is too high.
    /// </summary>
    private static void Break(User u, string how)
    {
        switch (how)
        {
            case "long staff name": u.Stuff[1]![0] = new string('x', 1_100_000); break;
            case "long player name": u.playerName = new string('名', 400_000); break;
            case "many stored pieces":
                for (int i = 0; i < 30_000; i++) u.Storage.Add(Enumerable.Repeat(i.ToString(), 10).ToList());
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_record_past_the_readers_bounds_is_refused_and_every_file_stays(string how)
    {
        var slot = new MyDbpass_User(0) { user = Records.Numbered(5) };
        Assert.True(slot.SaveAll());
        // A backup left by an earlier save whose delete failed must survive too.
        File.Copy(PathOf("emberSave0"), PathOf("emberSave0BackUp"));
        var before = Files();

        Break(slot.user, how);
        Assert.False(slot.SaveAll());

        // A refused save must also clear the flag, not only one that succeeds.
        Assert.False(slot.saving);
        Assert.Equal(before.Keys.Order(), Files().Keys.Order());
        foreach (var (name, bytes) in Files()) Assert.Equal(before[name], bytes);
        Assert.Contains(Log, l => l.Contains("would not read back"));
        // A new MyDbpass_User reads the slot from disk, so money 5 shows that the record saved
        // before the break is still the one that opens.
        Assert.Equal(5, new MyDbpass_User(0).user.money);
    }

    [Fact]
    public void A_migrated_text_too_long_for_a_slot_is_cut_and_the_rest_migrates()
    {
        Create(PathOf("emberuserdata1.sav"), c =>
        {
            Insert(c, "user_data", PlayerRow(new string('M', 1_100_000)));
            Insert(c, "stuff", Row(1, 19, k => k == 0 ? new string('K', 1_200_000) : k));
            Insert(c, "material", 5, 12);
        });

        var u = new MyDbpass_User(0).user;

        Assert.True(Settings.HasKey("OldSav0"));
        Assert.Equal(UserImage.Limits.MaxStringBytes, u.playerName!.Length);
        Assert.Equal(UserImage.Limits.MaxStringBytes, u.Stuff[1]![0].Length);
        Assert.Equal("3", u.Stuff[1]![3]);
        Assert.Equal(12, u.Material[5]);
        // One cut is logged for the player name and one for cell 0 of staff row 1. Both start out
        // longer than the bound.
        Assert.Equal(2, Log.Count(l => l.StartsWith("Old save text in") && l.Contains("cut to")));
        // Opening the slot a second time reads the new slot file, so equal fingerprints show that
        // the cut texts were also what was saved.
        Assert.Equal(TestImage.Fingerprint(u), TestImage.Fingerprint(new MyDbpass_User(0).user));
    }

    [Fact]
    public void A_migration_too_large_for_a_slot_plays_this_session_and_is_tried_again()
    {
        Create(PathOf("emberuserdata1.sav"), c =>
        {
            Insert(c, "user_data", PlayerRow("Mira"));
            // Without a transaction SQLite commits each insert on its own, which would make 20,000
            // of them very slow.
            using var t = c.BeginTransaction();
            for (int i = 0; i < 20_000; i++) Insert(c, "gear_storage", Row(i, 10, k => k == 0 ? 301 : i));
            t.Commit();
        });

        var slot = new MyDbpass_User(0);

        Assert.Equal("Mira", slot.user.playerName);
        Assert.Equal(20_000, slot.user.Storage.Count);
        // With neither the key nor a slot file left behind, the next start finds the old save
        // again and can retry. Setting the key here would lose the old game, since the key alone
        // stops a migration.
        Assert.False(Settings.HasKey("OldSav0"));
        Assert.False(File.Exists(PathOf("emberSave0")));
        Assert.True(File.Exists(PathOf("emberuserdata1.sav")));
    }

    public static TheoryData<string> HostileFiles() => new()
        { "long class name named by id", "more rows than the element bound", "every row names its class again", "past the size bound" };

    /// <summary>
    /// The padded class name is 60 characters longer than namePad, so MaxStringBytes - 200 gives a
    /// name of MaxStringBytes - 140, just inside the text bound. The last case appends MaxBytes
    /// zero bytes to a small valid image, so its length is over the size bound whatever the image
    /// itself takes.
    /// </summary>
    private static byte[] Hostile(string kind) => kind switch
    {
        // The class name at the text bound, then nearly as many rows naming it as the element bound lets in.
        "long class name named by id" => HostileImage.Build(rows: 35_000, namePad: UserImage.Limits.MaxStringBytes - 200),
        "more rows than the element bound" => HostileImage.Build(rows: 60_000, namePad: UserImage.Limits.MaxStringBytes - 200),
        "every row names its class again" => HostileImage.Build(rows: 7_000, namePad: 1_000, fullNames: true),
        _ => HostileImage.Build(rows: 1_000, namePad: 0).Concat(new byte[UserImage.Limits.MaxBytes]).ToArray(),
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void Any_file_is_read_or_refused_within_a_second_and_64_MB(string kind)
    {
        byte[] image = Hostile(kind);
        File.WriteAllBytes(PathOf("emberSave0"), image);
        image = null!;
        // The test's own image is dropped and collected before the clock starts, so that cleaning
        // it up is less likely to fall inside the measured time.
        GC.Collect();

        // This counter only grows: it adds up what this thread has allocated, even if it was
        // collected since. The limit is therefore on total allocation, not on peak memory, and
        // work moved to another thread would not be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var slot = new MyDbpass_User(0);
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(clock.ElapsedMilliseconds < 1000, $"{kind}: {clock.ElapsedMilliseconds} ms");
        Assert.True(allocated < 64L << 20, $"{kind}: {allocated >> 20} MB");
        Assert.NotNull(slot.user);
    }

    [Fact]
    public void Short_fixed_arrays_are_filled_with_their_defaults_and_nothing_read_is_dropped()
    {
        var u = Records.Numbered(3);
        u.Material = new[] { 7, 8, 9 };
        u.bossskills = new[] { 2, 1 };
        u.CraftList = new List<string>?[] { Enumerable.Repeat("5", 16).ToList(), null };
        u.Mission = new int[1002];
        u.Mission[1001] = 2;
        // The image goes straight to the slot file, so the short arrays reach the reader exactly
        // as they were set above.
        File.WriteAllBytes(PathOf("emberSave0"), UserImage.Write(u));

        var read = new MyDbpass_User(0).user;

        Assert.Equal(1002, read.Material.Length);
        Assert.Equal(new[] { 7, 8, 9, 0 }, read.Material.Take(4));
        // Missing entries take the default of their own array: 0 for Material, -1 for bossskills
        // and a row of 17 "0" cells for CraftList. A null row that was read, such as CraftList[1],
        // stays null.
        Assert.Equal(new[] { 2, 1, -1, -1, -1, -1 }, read.bossskills);
        Assert.Equal(11, read.CraftList.Length);
        Assert.Equal(16, read.CraftList[0]!.Count); // a short row stays as it was read
        Assert.Null(read.CraftList[1]);
        Assert.All(read.CraftList.Skip(2), r => Assert.Equal(Enumerable.Repeat("0", 17), r!));
        // A fresh record has 350 Mission entries. A longer array is kept whole, so entry 1001
        // survives, and it is not logged as a wrong length.
        Assert.Equal((1002, 2), (read.Mission.Length, read.Mission[1001]));
        Assert.Equal("Player 3", read.playerName);
        Assert.Contains(Log, l => l.Contains("Material has 3 entries, not 1002"));
        Assert.Contains(Log, l => l.Contains("CraftList has 2 entries, not 11"));
        Assert.DoesNotContain(Log, l => l.Contains("Mission has"));
    }
}
