/*
 * Checks that a data folder belongs to one game at a time and that saves to one slot do not mix.
 * The folder tests use a real second process, first as the owner and then as the one refused. The
 * slot tests open and save through MyDbpass_User in this process.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Save;

// One game per data folder, and no two writers on one file name.
[Collection("Data folder")]
public class DataFolderTests : SaveTestBase
{
    [Fact]
    public void A_second_game_on_the_folder_is_refused_until_the_first_ends_even_by_a_crash()
    {
        using (var first = new ChildGame(Dir, hold: true))
        {
            Assert.Equal("held", first.FirstLine());

            Assert.False(DataFolder.Open(Dir, 2, out string? message));
            Assert.Equal(DataFolder.BusyTexts[2], message);
            Assert.Contains(Log, l => l.StartsWith("Another game is running on the data folder " + Dir));
            // Another folder is free all the while.
            Assert.True(DataFolder.Open(PathOf("other"), 0, out _));

            first.Kill();
        }

        Assert.True(DataFolder.Open(Dir, 0, out string? none));
        Assert.Null(none);
        Assert.True(DataFolder.Open(Dir, 0, out _)); // taking it again in the same run is fine
        // The roles are now swapped: this process holds the folder, so the child must report it
        // busy and end with code 3.
        using var late = new ChildGame(Dir, hold: true);
        Assert.StartsWith("busy ", late.FirstLine());
        Assert.Equal(3, late.ExitCode());
    }

    [Fact]
    public async Task Saves_running_at_once_on_one_slot_never_write_through_each_other()
    {
        var a = new MyDbpass_User(0);
        var b = new MyDbpass_User(0);
        for (int round = 0; round < 60; round++)
        {
            // The numbers differ in each round, 1 and 2 first and 119 and 120 last. A record left
            // from an earlier round would therefore fail the check below.
            a.user = Records.Numbered(2 * round + 1);
            b.user = Records.Numbered(2 * round + 2);
            using var go = new Barrier(2);
            // The barrier holds each task until both have arrived, so the two saves start
            // together. Their results are not checked, because only the record on disk counts.
            var ta = Task.Run(() => { go.SignalAndWait(); return a.SaveAll(); });
            var tb = Task.Run(() => { go.SignalAndWait(); return b.SaveAll(); });
            await Task.WhenAll(ta, tb);

            ClearLog();
            var opened = new MyDbpass_User(0).user;
            Assert.DoesNotContain(Log, l => l.Contains("Deserialize failed"));
            Assert.Contains(opened.money, new[] { 2 * round + 1, 2 * round + 2 });
            Assert.Equal(TestImage.Fingerprint(Records.Numbered(opened.money)), TestImage.Fingerprint(opened));
        }
        Assert.Empty(Directory.GetFiles(Dir, "*.damaged*"));
    }

    [Fact]
    public void A_kept_damaged_file_is_found_for_its_slot_only()
    {
        File.WriteAllText(PathOf("emberSave1"), "not a save");
        // Opening the slot is what moves the bad content to the .damaged name looked up below.
        Assert.Null(new MyDbpass_User(1).user.playerName);

        Assert.Equal(PathOf("emberSave1.damaged"), MyDbpass_User.KeptDamagedFile(1));
        Assert.Null(MyDbpass_User.KeptDamagedFile(0));
        Assert.Null(MyDbpass_User.KeptDamagedFile(2));
    }
}
