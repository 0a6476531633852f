using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The game scene "AF": the registry first, so that it is enabled before anything reads it, then the HUD
/// (whose first frame builds the floor) and the coordinator, in that order. Built in stages so the loading panel
/// shows its progress. Crafting, missions, the story and the adventure add their objects in the hooks below.</summary>
public static partial class GameScene
{
    public static IEnumerable<float> Build()
    {
        SortingLayer.Define("background", "floor", "players", "advanture");
        SceneParts.Camera(SceneParts.Dusk);
        yield return 0.1f;

        var registry = new GameObject("AF");
        var formulas = registry.AddComponent<fomula>();
        var builder = registry.AddComponent<StuffDBmanager>();
        yield return 0.3f;

        ItemList? items = null;
        try { items = ItemList.LoadPackage(); }
        catch (InvalidDataException ex) { Debug.LogError("The game scene's pictures could not be read: " + ex.Message); }
        yield return 0.6f;

        registry.AddComponent<AF>(af =>
        {
            af.usingFomula = formulas;
            af.usingStuffdbmanager = builder;
            af.usingItemlist = items;
        });
        if (items == null)
        {
            NotBuiltScreen.Build(GameScenes.Game);
            yield break;
        }
        yield return 0.7f;

        var parts = new ShopParts(items);
        parts.Build();
        yield return 0.95f;
    }

    /// <summary>Crafting builds its windows into the HUD's hidden panels and its station parts.</summary>
    static partial void BuildCrafting(ShopParts parts);

    /// <summary>Missions, purchases, decorations and owner skills fill their windows.</summary>
    static partial void BuildMissions(ShopParts parts);

    /// <summary>The story events, the tutorial panel's pages and the cast.</summary>
    static partial void BuildStory(ShopParts parts);

    /// <summary>The adventure page's lanes and the result window.</summary>
    static partial void BuildAdventure(ShopParts parts);

    internal static void BuildOwners(ShopParts parts)
    {
        BuildCrafting(parts);
        BuildMissions(parts);
        BuildStory(parts);
        BuildAdventure(parts);
    }
}
