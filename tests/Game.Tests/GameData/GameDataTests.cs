/*
 * Checks how MyDbpass_Sys brings the game data from the package folder into the player's data
 * folder and loads it. Each test gets its own temporary pair of folders, fills them with small
 * images or damaged bytes, calls Load or the shared instance, then looks at the loaded text, the
 * files and the log. The cases differ in what the data folder holds beforehand: nothing, the same
 * file, another version, a damaged file, or no way to write at all. The constructor and Dispose
 * reset the process-wide state, so these tests must not run beside others that use it.
 */
using Emberwright.Engine;

namespace Emberwright.Tests.GameData;

/// <summary>Loading the game data and the first-run copy. These tests move the process-wide data folder.</summary>
[Collection("Data folder")]
public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// A new GUID per test instance keeps leftovers of an earlier run from looking like existing
    /// player data.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ember-data-" + Guid.NewGuid().ToString("N"));
    private string DataDir => Path.Combine(_root, "data");
    private string PackageDir => Path.Combine(_root, "package");
    private readonly List<string> _log = new();
    /// <summary>
    /// Kept in a field because Dispose must hand RemoveSink the same delegate that was added; a new
    /// lambda would not match it.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public GameDataTests()
    {
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(PackageDir);
        GameStatics.ResetRun();
        // The lock keeps the list intact if messages arrive from more than one thread.
        _sink = (_, m) => { lock (_log) _log.Add(m); };
        Debug.AddSink(_sink);
    }

    /// <summary>
    /// The sink goes first, so nothing more is logged into this instance. The paths are cleared
    /// because they would otherwise point later tests at a deleted folder. A folder that cannot be
    /// removed is left behind and does not fail the test.
    /// </summary>
    public void Dispose()
    {
        Debug.RemoveSink(_sink);
        GameStatics.ResetRun();
        Application.persistentDataPath = null!;
        Application.installedDataPath = null!;
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Builds an image with a single language row whose cells carry the marker, so a test can tell
    /// which file was loaded. Image("pkg") gives "pkgen" at index 0 and "pkgjp" at index 3.
    /// </summary>
    private static byte[] Image(string marker)
    {
        var sys = new MyDbpass_Sys.Sys();
        sys.Language[0] = new List<string> { marker + "en", marker + "cn", marker + "tw", marker + "jp" };
        return SysImage.Write(sys);
    }

    /// <summary>
    /// Lays out an installed package: the data file and, unless slots is false, three slot files
    /// from a new User, which has no player name.
    /// </summary>
    private void Package(string marker = "pkg", bool slots = true)
    {
        File.WriteAllBytes(Path.Combine(PackageDir, "data.ember"), Image(marker));
        if (!slots) return;
        var fresh = UserImage.Write(new User());
        for (int i = 0; i < 3; i++) File.WriteAllBytes(Path.Combine(PackageDir, "emberSave" + i), fresh);
    }

    private string D(string name) => Path.Combine(DataDir, name);

    [Fact]
    public void A_folder_that_takes_no_files_plays_from_the_package_and_the_title_is_told_once()
    {
        Package("pkg");
        // A file where the folder should be: nothing can be created under it, as on a read-only disk.
        string blocked = Path.Combine(_root, "blocked");
        File.WriteAllText(blocked, "x");
        string folder = Path.Combine(blocked, "data");

        var sys = MyDbpass_Sys.Load(folder, PackageDir);

        Assert.Equal("pkgen", sys.Language[0]![0]);
        Assert.Contains(_log, l => l.StartsWith("Copy of data.ember into the data folder failed") && l.Contains("playing from the package's copy"));
        // Taking the notice also clears it, so the second call gives null and the player is told
        // only once.
        Assert.Equal(folder, DataFolder.TakeUnwritableNotice());
        Assert.Null(DataFolder.TakeUnwritableNotice());
    }

    [Fact]
    public void An_update_that_cannot_replace_the_old_data_is_played_from_the_package()
    {
        Package("new");
        File.WriteAllBytes(D("data.ember"), Image("old"));
        // Makes the copy fail as a full disk would, while the old file stays readable. Load must
        // then prefer the package's newer data to the old copy.
        MyDbpass_Sys.WriteCopy = (_, _) => throw new IOException("No space left on device");

        var sys = MyDbpass_Sys.Load(DataDir, PackageDir);

        Assert.Equal("newen", sys.Language[0]![0]);
        // A failed replacement must leave the old file byte for byte as it was, with no
        // half-written ".writing" file beside it.
        Assert.Equal(Image("old"), File.ReadAllBytes(D("data.ember")));
        Assert.Contains(_log, l => l.Contains("No space left on device") && l.Contains("playing from the package's copy"));
        Assert.Equal(DataDir, DataFolder.Unwritable);
        Assert.Empty(Directory.GetFiles(DataDir, "*.writing"));
    }

    [Fact]
    public void The_built_data_file_loads_through_instance_in_every_language()
    {
        // Both paths must be set before instance is first read, because that read does the
        // loading. The reset drops an instance that an earlier test may have loaded.
        Application.persistentDataPath = DataDir;
        Application.installedDataPath = Path.Combine(AppContext.BaseDirectory, "assets");
        MyDbpass_Sys.ResetInstance();
        var sys = MyDbpass_Sys.instance;
        Assert.Same(sys, MyDbpass_Sys.instance);
        Assert.Equal(D("data.ember"), sys.BinaryPath);

        var tables = SysImage.TablesOf(sys.sys);
        for (int i = 0; i < tables.Length; i++) Assert.Equal(SysImage.Tables[i].Rows, tables[i].Length);
        Assert.Equal(1130, sys.Gear.Length);
        Assert.Equal(59, sys.Tutorial.Length);
        Assert.Equal(22, sys.BossSkill.Length);
        Assert.Equal(131, sys.Achevement.Length);

        // Compare with the first language row of the repository's table, unescaped as the builder does.
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Emberwright.sln"))) dir = Path.GetDirectoryName(dir)!;
        // Skips the header line, then blank lines and lines starting with "#". Cell 0 is the row's
        // id and cells 1 to 4 are the languages, so language 0 is compared with cell 1.
        string[] cells = File.ReadLines(Path.Combine(dir, "content", "data", "Language.tsv"))
            .Skip(1).First(l => l.Length > 0 && l[0] != '#').Split('\t');
        int id = int.Parse(cells[0]);
        for (int lang = 0; lang < 4; lang++)
            Assert.Equal(cells[1 + lang].Replace("\\n", "\n").Replace("\\t", "\t").Replace("\\\\", "\\"), sys.Language[id]![lang]);
        // The data folder started empty, so loading through instance must also have made the
        // first-run copy of the slots.
        for (int i = 0; i < 3; i++) Assert.True(File.Exists(D("emberSave" + i)));
    }

    [Fact]
    public void First_run_copies_the_data_file_and_every_slot()
    {
        Package();
        var sys = MyDbpass_Sys.Load(DataDir, PackageDir);
        Assert.Equal("pkgjp", sys.Language[0]![3]);
        Assert.Equal(File.ReadAllBytes(Path.Combine(PackageDir, "data.ember")), File.ReadAllBytes(D("data.ember")));
        // No player name means a fresh slot, as the package holds it.
        for (int i = 0; i < 3; i++) Assert.Null(UserImage.Read(File.ReadAllBytes(D("emberSave" + i))).playerName);
        // A leftover ".copy" file would mean that a copy was not finished under its real name.
        Assert.Empty(Directory.GetFiles(DataDir, "*.copy"));
    }

    [Fact]
    public void First_run_leaves_an_existing_slot_alone()
    {
        Package();
        // Only slot 1 exists beforehand. It must keep its player while 0 and 2 are filled in, so
        // the choice is made slot by slot.
        var played = new User { playerName = "Mira", money = 77 };
        File.WriteAllBytes(D("emberSave1"), UserImage.Write(played));
        MyDbpass_Sys.Load(DataDir, PackageDir);
        Assert.Equal("Mira", UserImage.Read(File.ReadAllBytes(D("emberSave1"))).playerName);
        Assert.True(File.Exists(D("emberSave0")));
        Assert.True(File.Exists(D("emberSave2")));
    }

    [Fact]
    public void Present_data_file_copies_no_slots()
    {
        Package();
        // With the data file already in place this is not a first run, so slots the player has
        // deleted must not come back.
        File.Copy(Path.Combine(PackageDir, "data.ember"), D("data.ember"));
        MyDbpass_Sys.Load(DataDir, PackageDir);
        for (int i = 0; i < 3; i++) Assert.False(File.Exists(D("emberSave" + i)));
    }

    [Fact]
    public void An_outdated_data_file_is_replaced_but_slots_are_not()
    {
        Package("new");
        File.WriteAllBytes(D("data.ember"), Image("old"));
        File.WriteAllBytes(D("emberSave0"), UserImage.Write(new User { playerName = "Kept" }));
        var sys = MyDbpass_Sys.Load(DataDir, PackageDir);
        Assert.Equal("newen", sys.Language[0]![0]);
        Assert.Equal(File.ReadAllBytes(Path.Combine(PackageDir, "data.ember")), File.ReadAllBytes(D("data.ember")));
        Assert.Equal("Kept", UserImage.Read(File.ReadAllBytes(D("emberSave0"))).playerName);
        // Replacing an outdated data file is not a first run either: the missing slot 1 stays
        // missing, and "Kept" stays in slot 0.
        Assert.False(File.Exists(D("emberSave1")));
    }

    [Fact]
    public void A_damaged_data_file_is_healed_from_the_package()
    {
        Package();
        // Four bytes that are no image stand for a damaged file; Load must replace it from the
        // package and not give up.
        File.WriteAllBytes(D("data.ember"), new byte[] { 0, 1, 2, 3 });
        Assert.Equal("pkgen", MyDbpass_Sys.Load(DataDir, PackageDir).Language[0]![0]);
    }

    [Fact]
    public void A_failed_copy_leaves_no_data_file_and_gives_a_clear_message()
    {
        // The package has no data file: nothing may be left behind under the real name.
        var e = Assert.Throws<GameDataException>(() => MyDbpass_Sys.Load(DataDir, PackageDir));
        // Checks the real name first, then the whole folder, so a temporary file left by the
        // failed copy would be found too.
        Assert.False(File.Exists(D("data.ember")));
        Assert.Empty(Directory.GetFiles(DataDir));
        Assert.Contains("data.ember", e.Message);
        Assert.Contains(_log, l => l.StartsWith("Game data load failed"));
    }

    [Fact]
    public void Unreadable_data_gives_the_player_message_and_the_next_use_tries_again()
    {
        // The package itself is unreadable here and the data folder is empty, so there is no good
        // copy to fall back on.
        File.WriteAllBytes(Path.Combine(PackageDir, "data.ember"), new byte[] { 9, 9, 9 });
        Application.persistentDataPath = DataDir;
        Application.installedDataPath = PackageDir;
        MyDbpass_Sys.ResetInstance();

        Assert.False(MyDbpass_Sys.TryGetInstance(out var none, out string? message, language: 3));
        Assert.Null(none);
        Assert.Equal("ゲームデータを読み込めませんでした。ゲームを再インストールしてください。", message);
        // The player sees only the translated message; the technical reason, here the header, goes
        // to the log.
        Assert.Contains(_log, l => l.Contains("Game data load failed") && l.Contains("header"));

        // Good files replace the bad one with no ResetInstance in between, so a failed load must
        // not be remembered.
        Package();
        Assert.True(MyDbpass_Sys.TryGetInstance(out var sys, out message));
        Assert.Null(message);
        Assert.Equal("pkgen", sys.Language[0]![0]);
        // The path ends in exactly one slash, whether or not the folder was given with one.
        Assert.Equal(DataDir.TrimEnd('/') + "/", sys.getBanieryPath());
    }

    /// <summary>
    /// -1 and 4 lie just outside the four languages and give text 0, while 1 is valid and gives its
    /// own text.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(4, 0)]
    [InlineData(1, 1)]
    public void Player_message_falls_back_to_english(int language, int expected) =>
        Assert.Equal(MyDbpass_Sys.LoadFailedTexts[expected], GameDataException.PlayerMessage(language));
}
