using Emberwright.Engine;

namespace Emberwright;

/// <summary>The data folder for this run: held by this process alone, and whether saves and settings can be
/// written to it at all.</summary>
public static class DataFolder
{
    /// <summary>Language row telling the player that nothing can be written to the folder; the folder follows it.</summary>
    public const int UnwritableRow = 378;

    // Fixed here, not in the tables: the refusal comes before the game data is read.
    internal static readonly string[] BusyTexts =
    {
        "The game is already running with this data folder. Close the other window, then start again.",
        "游戏已经在使用这个数据文件夹运行。请先关闭另一个窗口，再重新启动。",
        "遊戲已經在使用這個資料夾執行。請先關閉另一個視窗，再重新啟動。",
        "このデータフォルダーを使うゲームがすでに起動しています。もう一方のウィンドウを閉じてから、起動し直してください。",
    };

    private static bool _told;

    /// <summary>The folder that saves and settings cannot be written to this run; null while all is well.</summary>
    public static string? Unwritable { get; private set; }

    /// <summary>Takes <paramref name="folder"/> for this run. False when another running game holds it;
    /// <paramref name="message"/> then says so in language code <paramref name="language"/>.</summary>
    public static bool Open(string folder, int language, out string? message)
    {
        message = null;
        switch (DataFolderLock.Acquire(folder, out string reason))
        {
            case DataFolderLock.State.Held:
                return true;
            case DataFolderLock.State.Busy:
                Debug.LogError($"Another game is running on the data folder {folder} ({reason}); this one stops at the logo");
                message = BusyTexts[language is >= 0 and <= 3 ? language : 0];
                return false;
            default:
                MarkUnwritable(folder, $"No lock file can be made in {folder}: {reason}");
                return true;
        }
    }

    /// <summary>Notes that nothing can be written to <paramref name="folder"/>; the title tells the player once.</summary>
    public static void MarkUnwritable(string folder, string why)
    {
        if (Unwritable == null) Debug.LogWarning($"Saves and settings cannot be written to {folder}: {why}");
        Unwritable ??= folder;
    }

    /// <summary>The unwritable folder the first time it is asked for, then null: the player is told once a run.</summary>
    public static string? TakeUnwritableNotice()
    {
        if (Unwritable == null || _told) return null;
        _told = true;
        return Unwritable;
    }

    internal static void Reset()
    {
        Unwritable = null;
        _told = false;
    }
}
