namespace Emberwright.Engine;

/// <summary>Where the game's files live.</summary>
public static partial class Application
{
    private static string? _persistentDataPath;
    private static string? _installedDataPath;

    /// <summary>The persistent data folder: EMBERWRIGHT_DATA, else $XDG_DATA_HOME/Emberwright, else ~/.local/share/Emberwright. Created on first use.</summary>
    public static string persistentDataPath
    {
        get
        {
            if (_persistentDataPath == null)
            {
                string? over = Environment.GetEnvironmentVariable("EMBERWRIGHT_DATA");
                string path;
                if (!string.IsNullOrEmpty(over)) path = over;
                else
                {
                    string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                    if (string.IsNullOrEmpty(xdg))
                        xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
                    path = Path.Combine(xdg, EngineInfo.GameTitle);
                }
                Directory.CreateDirectory(path);
                _persistentDataPath = path;
            }
            return _persistentDataPath;
        }
        set => _persistentDataPath = value;
    }

    /// <summary>The data installed with the program: the assets/ folder beside it.</summary>
    public static string installedDataPath
    {
        get => _installedDataPath ??= Path.Combine(AppContext.BaseDirectory, "assets");
        set => _installedDataPath = value;
    }
}
