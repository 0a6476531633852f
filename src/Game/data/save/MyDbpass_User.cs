using Emberwright.Engine;

namespace Emberwright;

/// <summary>One save slot (0, 1 or 2): its record and the files it is written to.
/// Opening never deletes a file that fails to read and a save never leaves the slot without a readable file.</summary>
public partial class MyDbpass_User
{
    public string[] DBname = { "emberuserdata1.sav", "emberuserdata2.sav", "emberuserdata3.sav" };
    public string Bname = "emberSave";
    public User user = new();
    public DbAccess? db;

    // Taken and released with interlocked operations: the automatic save releases it on the worker thread.
    private int _saving;

    /// <summary>A save of this object is in progress; any other save of it is refused meanwhile.</summary>
    public bool saving
    {
        get => Volatile.Read(ref _saving) != 0;
        set => Volatile.Write(ref _saving, value ? 1 : 0);
    }

    public int ID;

    /// <summary>Opens slot <paramref name="ID"/>: its file, a backup left by an interrupted save, an old database save, or a fresh record.</summary>
    public MyDbpass_User(int ID)
    {
        if (ID is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(ID), ID, "A save slot is numbered 0, 1 or 2.");
        this.ID = ID;
        Load();
    }

    // Names the slot's files without opening it.
    private MyDbpass_User(int ID, bool open)
    {
        this.ID = ID;
        if (open) Load();
    }

    /// <summary>The slot the title flow chose (settings "Player"); a missing key or a number outside 0..2 gives slot 0.</summary>
    public static int PlayerSlot()
    {
        int player = Settings.GetInt("Player", 0);
        if (player is >= 0 and <= 2) return player;
        Debug.LogWarning("Setting Player holds " + player + ", which is no save slot; opening slot 0");
        return 0;
    }

    public string getFilePath() => Application.persistentDataPath + "/";

    internal string SlotPath => getFilePath() + Bname + ID;
    /// <summary>Stem of the slot's temporary files; each save writes its own name under it.</summary>
    internal string TempPath => SlotPath + "temp";

    /// <summary>Language row the slot list shows for an empty slot whose damaged file was kept aside.</summary>
    public const int DamagedSlotRow = 379;

    /// <summary>The newest file of slot <paramref name="ID"/> that was moved aside as damaged; null when none is kept.</summary>
    public static string? KeptDamagedFile(int ID)
    {
        string folder = Application.persistentDataPath;
        if (!Directory.Exists(folder)) return null;
        return Directory.EnumerateFiles(folder, "emberSave" + ID + "*.damaged*")
            .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
    }

    // Temporary files of this slot left by saves that were cut off (any process, any run), newest first.
    private string[] LeftTempFiles()
    {
        string dir = Path.GetDirectoryName(SlotPath)!;
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.EnumerateFiles(dir, Path.GetFileName(TempPath) + "*")
            .Where(f => !f.Contains(".damaged", StringComparison.Ordinal))
            .OrderByDescending(File.GetLastWriteTimeUtc).ToArray();
    }
    internal string BackupPath => SlotPath + "BackUp";
    internal string OldDbPath => getFilePath() + DBname[ID];
    internal string OldSavKey => "OldSav" + ID;

    private void Load()
    {
        bool hadSlot = File.Exists(SlotPath);
        if (OpenFromFiles()) return;
        // A damaged slot file (now moved aside) opens fresh; only a slot that never had a file migrates.
        if (!hadSlot && File.Exists(OldDbPath) && !Settings.HasKey(OldSavKey))
        {
            if (Migrate()) return;
        }
        else if (!hadSlot)
        {
            Debug.Log("Load EmberUserData" + ID + " Failed,File doesn't exist!");
        }
        user = new User();
    }

    /// <summary>Tries the slot file, then the backup, then a complete temporary file. Returns false when none reads;
    /// a slot file or backup that failed has then been moved aside.</summary>
    private bool OpenFromFiles()
    {
        string slot = SlotPath, backup = BackupPath;
        string[] temps = LeftTempFiles();
        bool slotExists = File.Exists(slot);
        if (slotExists)
        {
            if (TryRead(slot, out var u, out string why))
            {
                user = u;
                return true;
            }
            Debug.LogError("Load EmberUserData" + ID + " Failed,Deserialize failed");
            Debug.LogError("Slot file " + Path.GetFileName(slot) + ": " + why);
        }
        else if (!File.Exists(backup) && temps.Length == 0)
        {
            return false;
        }
        else
        {
            Debug.LogWarning("Slot file " + Path.GetFileName(slot) + " is missing; a save was cut off, looking at its backup and temporary files");
        }

        foreach (string candidate in temps.Prepend(backup))
        {
            if (!File.Exists(candidate)) continue;
            if (TryRead(candidate, out var u, out string why))
            {
                user = u;
                Debug.Log("Opened slot " + ID + " from " + Path.GetFileName(candidate));
                if (slotExists) MoveDamagedAside(slot);
                Restore(candidate, slot);
                return true;
            }
            Debug.LogWarning("File " + Path.GetFileName(candidate) + " could not be read either: " + why);
            // A half-written temporary file is the normal trace of a cut-off save, not a damaged game.
            if (candidate == backup && !slotExists) MoveDamagedAside(backup);
        }

        if (slotExists)
        {
            MoveDamagedAside(slot);
            Debug.LogError("Slot " + ID + " opens with a fresh record");
        }
        return false;
    }

    private void MoveDamagedAside(string path)
    {
        string aside = FileSafety.MoveAside(path);
        if (aside != path) Debug.LogWarning("Moved damaged file " + Path.GetFileName(path) + " aside to " + Path.GetFileName(aside));
    }

    // The good copy goes back under the slot name, so the next save's temporary file never overwrites the only copy.
    private void Restore(string from, string slot)
    {
        try
        {
            File.Move(from, slot, overwrite: false);
            Debug.Log("Restored " + Path.GetFileName(from) + " as " + Path.GetFileName(slot));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Could not restore " + Path.GetFileName(from) + " as the slot file: " + ex.Message);
        }
    }

    private static bool TryRead(string path, out User record, out string why)
    {
        try
        {
            // Sized before it is read: a file past the bound is refused without taking its size in memory.
            long length = new FileInfo(path).Length;
            if (length > UserImage.Limits.MaxBytes)
            {
                why = $"the file has {length} bytes, more than a slot file holds ({UserImage.Limits.MaxBytes})";
                record = null!;
                return false;
            }
            byte[] bytes = File.ReadAllBytes(path);
            record = ReadUserImage(bytes);
            if (record != null)
            {
                why = "";
                return true;
            }
            why = "the file holds no record";
        }
        catch (Exception ex)
        {
            // Any failure of a read (I/O, malformed image, a codec fault) must open something, never crash the slot list.
            why = ex.GetType().Name + ": " + ex.Message;
        }
        record = null!;
        return false;
    }

    /// <summary>Writes the whole record to the slot file. False when the save was refused (another save of this
    /// object runs) or failed; the previous slot file is then still readable under the slot name.</summary>
    public bool SaveAll()
    {
        var image = BeginSave();
        return image != null && FinishSave(image.Value);
    }

    /// <summary>Takes the saving flag and serializes the record as it is now. Null when refused or when serializing
    /// failed (the flag is then released). A non-null image must be handed to <see cref="FinishSave"/>.</summary>
    internal ReadOnlyMemory<byte>? BeginSave()
    {
        if (Interlocked.CompareExchange(ref _saving, 1, 0) != 0) return null;
        int live = user.money;
        try
        {
            // Sold gear has left storage already; the image keeps its price until the customer has paid.
            int owed = MoneyInFlight?.Invoke() ?? 0;
            if (owed > 0) user.money = (int)Math.Min(int.MaxValue, (long)live + owed);
            return Image(user);
        }
        catch (Exception ex)
        {
            Debug.LogError("Save serialize Failed");
            Debug.LogError("Slot " + ID + ": " + ex.GetType().Name + ": " + ex.Message);
            Volatile.Write(ref _saving, 0);
            return null;
        }
        finally
        {
            user.money = live;
        }
    }

    /// <summary>Money the open game owes the record but has not paid into it yet (customers walking with the price of
    /// gear already sold); every save image adds it. Set by the game scene while it runs.</summary>
    public static Func<int>? MoneyInFlight;

    /// <summary>Writes a serialized image to the slot file and releases the saving flag. Safe on a worker thread.</summary>
    internal bool FinishSave(ReadOnlyMemory<byte> image)
    {
        try
        {
            return WriteFiles(image);
        }
        finally
        {
            Volatile.Write(ref _saving, 0);
        }
    }

    private bool WriteFiles(ReadOnlyMemory<byte> image)
    {
        string slot = SlotPath, temp = FileSafety.TempName(TempPath), backup = BackupPath;
        // A file the reader would refuse must never replace one it reads: check the image before touching any file.
        try
        {
            ReadUserImage(image.Span);
        }
        catch (Exception ex)
        {
            Debug.LogError("Save serialize Failed");
            Debug.LogError("Slot " + ID + ": the record would not read back (" + ex.Message + "); the previous slot file is kept");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(slot)!);
            // A name of its own: a second writer of this slot never truncates this file before its rename.
            FileSafety.WriteFlushed(temp, image.Span);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Save serialize Failed");
            Debug.LogError("Slot " + ID + ": could not write " + Path.GetFileName(temp) + ": " + ex.Message);
            TryDelete(temp);
            return false;
        }
        Debug.Log("SavedUserTemp" + ID);

        // The backup is a copy, so the slot name holds the previous file until the rename below replaces it in one step.
        if (File.Exists(slot))
        {
            try
            {
                File.Copy(slot, backup, overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("Create save bcakup failed");
                Debug.LogWarning("Slot " + ID + ": " + ex.Message);
            }
        }
        else
        {
            Debug.Log("Create save bcakup failed");
        }

        try
        {
            File.Move(temp, slot, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Copy temp Failed, the previous slot file is kept");
            Debug.LogError("Slot " + ID + ": " + ex.Message);
            TryDelete(temp);
            return false;
        }
        Debug.Log("SavedUser" + ID);

        if (File.Exists(backup) && !TryDelete(backup))
            Debug.LogWarning("The backup of slot " + ID + " stays behind; the next save replaces it");
        // Temporary files of other processes are what cut-off saves left (only one process holds the folder);
        // this process's own may belong to a save still running.
        string mine = Path.GetFileName(TempPath) + "." + Environment.ProcessId + "-";
        foreach (string left in LeftTempFiles())
            if (!Path.GetFileName(left).StartsWith(mine, StringComparison.Ordinal)) TryDelete(left);
        return true;
    }

    private static bool TryDelete(string path) => FileSafety.TryDelete(path);

    /// <summary>Deletes the save of slot <paramref name="ID"/> (not necessarily this object's). The old database save and
    /// the "OldSav" key stay, so the slot is not migrated again.</summary>
    public void DeleteAll(int ID)
    {
        string slot = getFilePath() + Bname + ID;
        // A leftover backup or temporary file would bring the deleted game back on the next opening.
        var other = ID == this.ID ? this : new MyDbpass_User(ID, open: false);
        foreach (string extra in other.LeftTempFiles().Prepend(slot + "BackUp"))
            if (File.Exists(extra)) TryDelete(extra);
        if (File.Exists(slot) && TryDelete(slot))
            Debug.Log("file " + ID + " deleted");
    }

    /// <summary>The slot file's last-write time in local time, as the platform's default text; null without a slot file.</summary>
    public string? GetFileDate()
    {
        string slot = SlotPath;
        if (!File.Exists(slot)) return null;
        return File.GetLastWriteTime(slot).ToString();
    }

    public byte[] icloudSerilize() => WriteUserImage(user);

    public bool icloudDeserilize(byte[] data)
    {
        user = ReadUserImage(data);
        return SaveAll();
    }
}
