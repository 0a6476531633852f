namespace Emberwright.Engine;

/// <summary>The game's entry point, seen by the hosts: it registers scenes (and sorting layers) on a loop
/// and names the scene to start with. The desktop host finds the one public implementation in the game's
/// assembly; tests pass theirs to <see cref="HeadlessHost"/>.</summary>
public interface IGameEntry
{
    /// <summary>The scene the program starts in.</summary>
    string FirstScene { get; }

    /// <summary>Registers the game's scenes on the current loop (SceneManager.AddScene ...).</summary>
    void Register();
}
