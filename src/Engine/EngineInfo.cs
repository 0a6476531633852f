/*
 * Holds the title as a compile-time constant that callers embed.
 */
namespace Emberwright.Engine;

public static class EngineInfo
{
    public const string GameTitle = "Emberwright";
}
