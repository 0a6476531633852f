using System.Runtime.CompilerServices;

namespace Emberwright.Game.Tests;

/// <summary>The test process keeps its files in a folder of its own. Fixtures that are done with their folder put the
/// data path back to its default, and without this the default is the player's own data folder: every test run on
/// the machine (other branches, other developers) would read and write one settings file, and a run would start with
/// whatever the last one left there.</summary>
internal static class OwnDataFolder
{
    [ModuleInitializer]
    internal static void Use()
    {
        string dir = Directory.CreateTempSubdirectory("ew-game-tests-").FullName;
        Environment.SetEnvironmentVariable("EMBERWRIGHT_DATA", dir);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }
}
