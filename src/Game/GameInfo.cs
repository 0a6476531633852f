/*
 * Passes the engine's game title on as a compile-time constant.
 */
namespace Emberwright;

public static class GameInfo
{
    public const string Name = Emberwright.Engine.EngineInfo.GameTitle;
}
