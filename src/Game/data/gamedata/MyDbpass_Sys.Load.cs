using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Emberwright.Engine;
using Emberwright.Engine.Serialization;

namespace Emberwright;

/// <summary>The game data could not be loaded. <see cref="PlayerMessage"/> is what to show; the log has the reason.</summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string reason, Exception? inner = null) : base(reason, inner) { }

    /// <summary>The text for the player in language code 0..3 (any other code gives English).</summary>
    public static string PlayerMessage(int language) => MyDbpass_Sys.LoadFailedTexts[language is >= 0 and <= 3 ? language : 0];
}

public partial class MyDbpass_Sys
{
    public const string DataFileName = "data.ember";
    public const string SlotStem = "emberSave";
    public const int SlotCount = 3;

    // Fixed here, not in the tables: they are what failed.
    internal static readonly string[] LoadFailedTexts =
    {
        "The game data could not be read. Please reinstall the game.",
        "无法读取游戏数据。请重新安装游戏。",
        "無法讀取遊戲資料。請重新安裝遊戲。",
        "ゲームデータを読み込めませんでした。ゲームを再インストールしてください。",
    };

    private static MyDbpass_Sys? _instance;
    private static readonly object InstanceGate = new();

    /// <summary>persistent data folder + "/" + "data.ember"; empty on an object that was never loaded.</summary>
    public string BinaryPath = "";

    /// <summary>The game data of this process, loaded on first use. A failed load throws
    /// <see cref="GameDataException"/> and leaves nothing stored, so the next use tries again.</summary>
    public static MyDbpass_Sys instance
    {
        get
        {
            var known = Volatile.Read(ref _instance);
            if (known != null) return known;
            lock (InstanceGate)
            {
                if (_instance == null)
                {
                    var loaded = Load(Application.persistentDataPath, Application.installedDataPath);
                    Volatile.Write(ref _instance, loaded);
                }
                return _instance;
            }
        }
    }

    /// <summary><see cref="instance"/> without the exception: on failure <paramref name="playerMessage"/> holds the
    /// text to show in <paramref name="language"/>.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out MyDbpass_Sys? sys, out string? playerMessage, int language = 0)
    {
        try
        {
            sys = instance;
            playerMessage = null;
            return true;
        }
        catch (GameDataException)
        {
            sys = null;
            playerMessage = GameDataException.PlayerMessage(language);
            return false;
        }
    }

    /// <summary>Forgets the loaded data, so the next use of <see cref="instance"/> loads again.</summary>
    internal static void ResetInstance()
    {
        lock (InstanceGate) _instance = null;
    }

    /// <summary>The persistent data folder followed by "/".</summary>
    public string getBanieryPath() => Application.persistentDataPath.TrimEnd('/') + "/";

    /// <summary>
    /// Loads the game data of <paramref name="dataFolder"/>, first bringing it up to date from the package:
    /// on a first run "data.ember" and the missing slot files are copied out of <paramref name="packageFolder"/>;
    /// later a "data.ember" that differs from the package's is replaced by it (a game update), slots never.
    /// </summary>
    public static MyDbpass_Sys Load(string dataFolder, string packageFolder)
    {
        string path = Path.Combine(dataFolder, DataFileName);
        try
        {
            byte[] image = Refresh(dataFolder, packageFolder, path);
            var loaded = new MyDbpass_Sys { BinaryPath = path, sys = SysImage.Read(image) };
            return loaded;
        }
        catch (Exception e) when (e is NrbfFormatException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Game data load failed: {path}: {e.Message}");
            throw new GameDataException($"the game data at {path} cannot be read: {e.Message}", e);
        }
    }

    // The bytes to load, after the first-run copy or the update. The package's copy is always readable, so a data
    // folder that cannot take the copy (read-only, full) costs the saves and settings, never the game.
    private static byte[] Refresh(string dataFolder, string packageFolder, string path)
    {
        string packaged = Path.Combine(packageFolder, DataFileName);
        if (!File.Exists(path))
        {
            byte[] bytes = File.ReadAllBytes(packaged);
            try
            {
                Directory.CreateDirectory(dataFolder);
                WriteCopy(path, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CannotWrite(dataFolder, $"Copy of {DataFileName} into the data folder failed: {e.Message}; playing from the package's copy");
                return bytes;
            }
            for (int i = 0; i < SlotCount; i++)
            {
                string slot = Path.Combine(dataFolder, SlotStem + i);
                if (File.Exists(slot)) continue;
                try { WriteCopy(slot, File.ReadAllBytes(Path.Combine(packageFolder, SlotStem + i))); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A slot without its file opens as a fresh record, so the game can go on.
                    Debug.LogWarning($"Copy of {SlotStem}{i} out of the package failed: {e.Message}");
                }
            }
            return bytes;
        }

        byte[] current;
        try { current = File.ReadAllBytes(path); }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && File.Exists(packaged))
        {
            Debug.LogWarning($"{path} cannot be read ({e.Message}); playing from the package's copy");
            return File.ReadAllBytes(packaged);
        }
        if (!File.Exists(packaged)) return current;
        byte[] update = File.ReadAllBytes(packaged);
        if (current.AsSpan().SequenceEqual(update)) return current;
        Debug.Log($"Game data differs from the package's copy; replacing {path}");
        try { WriteCopy(path, update); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotWrite(dataFolder, $"Replacing {path} failed: {e.Message}; playing from the package's copy");
        }
        return update;
    }

    /// <summary>Writes a copy out of the package; tests put a failing one here.</summary>
    internal static Action<string, byte[]> WriteCopy = DefaultWriteCopy;
    internal static void DefaultWriteCopy(string path, byte[] bytes) => FileSafety.WriteAtomically(path, bytes);

    private static void CannotWrite(string dataFolder, string why)
    {
        Debug.LogWarning(why);
        DataFolder.MarkUnwritable(dataFolder, why);
    }

    /// <summary>A new row: <paramref name="ID"/> in decimal, then the cells of <c>source[ID]</c>, so cell k is stored column k-1.</summary>
    public List<string> ReadLineNew(int ID, List<string>?[] source)
    {
        if (ID < 0 || ID >= source.Length)
            throw new ArgumentOutOfRangeException(nameof(ID), ID, $"row {ID} is outside the table (0..{source.Length - 1})");
        var row = source[ID] ?? throw new InvalidDataException($"row {ID} of the table is missing");
        var line = new List<string>(row.Count + 1) { ID.ToString(CultureInfo.InvariantCulture) };
        line.AddRange(row);
        return line;
    }

    /// <summary>Ids, ascending, of the rows whose stored column <paramref name="code"/> is filled and equals
    /// <paramref name="value"/> exactly. A row with <paramref name="code"/> or fewer cells is an out-of-range error.</summary>
    public List<int> readID(List<string>?[] resource, int code, string value)
    {
        var ids = new List<int>();
        for (int id = 0; id < resource.Length; id++)
        {
            var row = resource[id];
            if (row == null) continue;
            if (code < 0 || code >= row.Count)
                throw new ArgumentOutOfRangeException(nameof(code), code, $"row {id} has {row.Count} cells");
            string cell = row[code];
            if (!string.IsNullOrEmpty(cell) && string.Equals(cell, value, StringComparison.Ordinal)) ids.Add(id);
        }
        return ids;
    }
}
