using Emberwright.Engine;

namespace Emberwright.Game.Tests.Shop;

/// <summary>A data folder of its own for tests that hand a slot to the headless player and read back what it saved.</summary>
public abstract class PlaytestFolder : IDisposable
{
    protected readonly string _dir;

    protected PlaytestFolder(string prefix) => _dir = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>Runs <paramref name="f"/> with the game's files and settings pointed at this folder.</summary>
    protected T InData<T>(Func<T> f)
    {
        Application.persistentDataPath = _dir;
        Settings.Reload(_dir);
        try { return f(); }
        finally
        {
            Settings.Reload();
            Application.persistentDataPath = null!;
        }
    }
}
