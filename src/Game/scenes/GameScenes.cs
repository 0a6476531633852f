namespace Emberwright;

/// <summary>Names of the game's scenes.</summary>
public static class GameScenes
{
    /// <summary>The first scene: loads the game data and the launch-time settings.</summary>
    public const string Logo = "Logo";
    public const string Start = "Start";
    public const string NewGame = "NewGame";
    public const string Game = "AF";
}
