using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The square cell both grids use (storage and a station's recipes): a frame, the item's icon, the
/// highlight ring and the small automatic-work mark in the top right corner, the last two hidden.</summary>
internal readonly record struct GridCellParts(Image Frame, Image Icon, Image Highlight, Image Auto)
{
    internal static GridCellParts Build(GameObject root, float size, Sprite? cell, Sprite? highlight, Sprite? auto)
    {
        root.UseTransform<RectTransform>().sizeDelta = new Vector2(size, size);
        var frame = root.AddComponent<Image>();
        frame.sprite = cell;
        var icon = Ui.Image(root.transform, "Icon", Color.white);
        icon.rectTransform.Stretch(3, 3, 3, 3);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        var mark = Ui.Image(root.transform, "Highlight", Color.white, highlight);
        mark.rectTransform.Stretch(-1, -1, -1, -1);
        mark.raycastTarget = false;
        mark.enabled = false;
        var autoMark = Ui.Image(root.transform, "Auto", Color.white, auto);
        autoMark.rectTransform.At(-1, -1, 10, 10, 1f, 1f);
        autoMark.raycastTarget = false;
        autoMark.enabled = false;
        return new GridCellParts(frame, icon, mark, autoMark);
    }

    /// <summary>Makes the cell a button that calls <paramref name="clicked"/>.</summary>
    internal void Clickable(GameObject root, Action clicked)
    {
        var button = root.AddComponent<Button>();
        button.targetGraphic = Frame;
        button.onClick.AddListener(() => clicked());
        root.AddComponent<ClickOnButton>();
    }
}
