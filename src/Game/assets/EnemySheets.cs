using Emberwright.Engine;

namespace Emberwright;

/// <summary>The lanes' enemies' pictures and cries, read into the process's picture and sound caches by the loading
/// panel before the game scene starts, so an enemy's first appearance on a lane reads no file in the middle of play.
/// A missing sheet or clip is logged by those caches and left out; the enemy is then drawn as it would be anyway.</summary>
public static class EnemySheets
{
    public static int Count => AssetRules.EnemyTemplateCount;

    /// <summary>Reads every frame of one enemy template and its cry (a second call finds them cached). The first
    /// template also reads what every duel shows and plays: the lanes' effects and their sounds (a spell's sound was
    /// half a megabyte read in the middle of a duel).</summary>
    public static void Load(int template)
    {
        var m = FrontArt.Manifest();
        if (m != null)
            foreach (var list in GameArt.EnemyLists)
                foreach (var a in m.Frames(GameArt.EnemyFrames(template, list)))
                    FrontArt.Sprite(a);
        FrontSound.Clip(FigureBuilder.CrySlot(template));
        if (template == 0) LoadLaneEffects(m);
    }

    private static void LoadLaneEffects(ArtManifest? m)
    {
        if (m != null)
        {
            foreach (var name in new[] { "fx/hit", "fx/shock" })
                foreach (var a in m.Frames(name)) FrontArt.Sprite(a);
            for (int i = 0; i < AssetRules.AdventureEffectCount; i++)
                foreach (var a in m.Frames($"fx/adv_{i:00}")) FrontArt.Sprite(a);
        }
        for (int i = 0; i < 6; i++) FrontSound.Clip($"ItemList.AudioAdvanture[{i}]");
        FrontSound.Clip("ItemList.Shock");
    }
}
