using Emberwright.Engine;

namespace Emberwright;

/// <summary>The lanes' enemies' pictures and cries, read into the process's picture and sound caches by the loading
/// panel before the game scene starts, so an enemy's first appearance on a lane reads no file in the middle of play.
/// A missing sheet or clip is logged by those caches and left out; the enemy is then drawn as it would be anyway.</summary>
public static class EnemySheets
{
    public static int Count => AssetRules.EnemyTemplateCount;

    /// <summary>Reads every frame of one enemy template and its cry (a second call finds them cached).</summary>
    public static void Load(int template)
    {
        if (FrontArt.Manifest() is { } m)
            foreach (var list in GameArt.EnemyLists)
                foreach (var a in m.Frames(GameArt.EnemyFrames(template, list)))
                    FrontArt.Sprite(a);
        FrontSound.Clip(FigureBuilder.CrySlot(template));
    }
}
