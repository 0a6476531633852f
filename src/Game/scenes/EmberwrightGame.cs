using Emberwright.Engine;

namespace Emberwright;

/// <summary>The game as the hosts see it: its scenes and the one it starts in.</summary>
public sealed class EmberwrightGame : IGameEntry
{
    public string FirstScene => GameScenes.Logo;

    public void Register()
    {
        SceneManager.AddScene(GameScenes.Logo, LogoScene.Build);
        SceneManager.AddScene(GameScenes.Start, TitleScene.Build);
        SceneManager.AddScene(GameScenes.NewGame, NewGameScene.Build);
        SceneManager.AddScene(GameScenes.Game, GameScene.Build);
    }
}
