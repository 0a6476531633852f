using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

// The shop window's decoration page: one picker per slot, each a label and its twenty options in four groups.
public static partial class GameScene
{
    /// <summary>The art list whose pictures a slot's picker shows (the fence picker shows the first fence piece).</summary>
    public static readonly string[] DecorationThumbLists = { "Walls", "Floor0", "Floor1", "Floor2", "Rug", "Rug", "Rug", "fence0" };

    /// <summary>Language rows naming the slots: wall, floor (three layers), rug (three spots), fence.</summary>
    private static readonly int[] SlotNameRows = { 361, 362, 362, 362, 363, 363, 363, 365 };

    public const int DecorationGroupSize = 5;
    private const float OptionW = 36, OptionH = 24, GroupGap = 6, LabelW = 54;

    /// <summary>The label of slot <paramref name="slot"/>: the three floor layers and rug spots are numbered.</summary>
    public static string DecorationSlotName(int slot, int language, Func<int, string> text)
    {
        string name = text(SlotNameRows[slot]);
        int n = slot is >= 1 and <= 3 ? slot : slot is >= 4 and <= 6 ? slot - 3 : 0;
        return n == 0 ? name : name + (language == 0 ? " " : "") + n;
    }

    private static GameObject BuildDecorationPage(RectTransform body, ItemList items)
    {
        var (page, content, scroll) = ListPage(body, "Decorations");
        var deco = page.gameObject.AddComponent<Shop_decoration>();
        deco.Scrollbar = scroll.gameObject;
        var art = items.Art;
        var onuse = items.Sprite(art.DecoOnuse);
        var offuse = items.Sprite(art.DecoOffuse);
        var badge = items.Sprite(art.Ui["ui/badge_new"]);
        for (int slot = 0; slot < DecorationDisplay.Slots; slot++)
        {
            var entry = Ui.Image(content, "Picker" + slot, EntryBack);
            entry.rectTransform.sizeDelta = new Vector2(432, 2 * OptionH + 8);
            var label = Label(entry.transform, "Name", 9, 4, 4, LabelW - 4, OptionH, TextAnchor.MiddleLeft);
            int s = slot;
            label.gameObject.AddComponent<SlotLabel>(l => l.Slot = s);
            var picker = entry.gameObject.AddComponent<DecorationDisplay>(d => { d.DecoID = s; d.Onuse = onuse; d.Offuse = offuse; d.RowHeight = OptionH; d.Margin = 8; });
            var groups = new[] { picker.Decoration0, picker.Decoration1, picker.Decoration2, picker.Decoration3 };
            var thumbs = art.DecorationThumbs[DecorationThumbLists[slot]];
            for (int g = 0; g < groups.Length; g++)
            for (int j = 0; j < DecorationGroupSize; j++)
            {
                int l = g * DecorationGroupSize + j;
                // Two groups to a row, a little apart, so a newly opened group reads as one set.
                float x = LabelW + (j + DecorationGroupSize * (g % 2)) * OptionW + (g % 2) * GroupGap, y = 4 + (g / 2) * OptionH;
                var frame = Ui.Image(entry.transform, "Option" + l, Color.white, offuse);
                frame.rectTransform.At(x, -y, OptionW, OptionH, 0f, 1f);
                var pic = Ui.Image(frame.transform, "Picture", Color.white, l < thumbs.Length ? items.Sprite(thumbs[l]) : null);
                pic.rectTransform.Stretch(2, 2, 2, 2);
                pic.raycastTarget = false;
                var mark = Ui.Image(frame.transform, "new", Color.white, badge);
                mark.rectTransform.At(-1, -1, 9, 9, 1f, 1f);
                mark.raycastTarget = false;
                var button = frame.gameObject.AddComponent<Button>();
                button.onClick.AddListener(() => picker.Click(l));
                frame.gameObject.AddComponent<ClickOnButton>();
                groups[g].Add(frame.gameObject);
            }
        }
        page.gameObject.SetActive(false);
        return page.gameObject;
    }
}

/// <summary>A picker's slot name, written again whenever the page shows (the language may have changed).</summary>
public sealed class SlotLabel : Component
{
    public int Slot;

    private void OnEnable()
    {
        if (GetComponent<Text>() is { } t && AF.MC != null)
            t.text = GameScene.DecorationSlotName(Slot, AF.LanguageSetting, AF.MC.GetString);
    }
}
