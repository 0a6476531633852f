using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

// Crafting's objects in the game scene: the station panel's controller and the "+ n" popup over a station.
public static partial class GameScene
{
    static partial void BuildCrafting(ShopParts parts)
    {
        if (parts.Windows.TryGetValue("Craft_UI", out var panel)) CraftPanelScene.Build(panel, parts.Items);
        if (parts.Windows.TryGetValue("UI_material", out var materials)) CraftPanelScene.BuildMaterialWindow(materials, parts.Items);
        parts.Hud.ItemPlusPrefab ??= ItemPlusTemplate();
        StorageWindows.Build(parts);
        StaffWindows.Build(parts);
        BookWindow.Build(parts);
    }

    /// <summary>An item picture with "+ n" beside it that rises and fades, then goes.</summary>
    private static Template ItemPlusTemplate() => new("ItemPlus", root =>
    {
        var rt = root.UseTransform<RectTransform>();
        rt.sizeDelta = new Vector2(40, 14);
        var icon = Ui.Image(root.transform, "Item", Color.white);
        icon.rectTransform.At(-10, 0, 12, 12);
        icon.raycastTarget = false;
        icon.gameObject.AddComponent<SpriteOutline>().enabled = false;
        var text = Ui.Text(root.transform, "Text", "", 9, Color.white, TextAnchor.MiddleLeft);
        text.rectTransform.At(10, 0, 28, 12);
        text.raycastTarget = false;
        text.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 0.8f);
        root.AddComponent<Self_moveup>();
        root.AddComponent<Self_destroy>(d => d.time = 2f);
    });
}
