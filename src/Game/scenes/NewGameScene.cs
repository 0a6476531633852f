using Emberwright.Engine;

namespace Emberwright;

/// <summary>The new-game intro's scene. Until the intro exists it shows the not-built notice.</summary>
public static class NewGameScene
{
    public static void Build()
    {
        SceneParts.Camera(SceneParts.Dusk);
        NotBuiltScreen.Build(GameScenes.NewGame);
    }
}
