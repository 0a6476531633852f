using Emberwright.Engine;

namespace Emberwright;

/// <summary>The game scene "AF": the registry first, so that it is enabled before anything reads it.
/// Built in stages so the loading panel shows its progress. The shop floor is not built yet; its place
/// shows the not-built notice.</summary>
public static class GameScene
{
    public static IEnumerable<float> Build()
    {
        SceneParts.Camera(SceneParts.Dusk);
        yield return 0.1f;

        var registry = new GameObject("AF");
        var formulas = registry.AddComponent<fomula>();
        var builder = registry.AddComponent<StuffDBmanager>();
        yield return 0.3f;

        ItemList? items = null;
        try { items = ItemList.LoadPackage(); }
        catch (InvalidDataException ex) { Debug.LogError("The game scene's pictures could not be read: " + ex.Message); }
        yield return 0.8f;

        registry.AddComponent<AF>(af =>
        {
            af.usingFomula = formulas;
            af.usingStuffdbmanager = builder;
            af.usingItemlist = items;
        });
        NotBuiltScreen.Build(GameScenes.Game);
        yield return 0.95f;
    }
}
