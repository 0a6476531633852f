using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Fills the result window: the rider's portrait and name, a row per attribute (name, level, the bar that
/// fills level by level, the levels gained, the level-up mark), the loot heading with its icons below, and the OK
/// and ride-again buttons. Positions are from the top left of the window body.</summary>
public static class ResultWindowBuilder
{
    public static readonly Color Gain = new(0.12f, 0.55f, 0.12f, 1f);

    public static void Build(RectTransform window, AdvantureResult result, ItemList items)
    {
        Sprite? Art(string key) => items.Art.Ui.TryGetValue(key, out var a) ? items.Sprite(a) : null;
        var body = (RectTransform)window.Find("Body")!;
        var photo = Ui.Image(body, "StaffPhoto", Color.white);
        TopLeft(photo.rectTransform, 0, 0, 28, 28);
        photo.preserveAspect = true;
        result.StaffPhoto = photo;
        result.StaffName = Txt(body, "StaffName", 10, 34, 7, 200, 14);
        for (int k = 0; k < 6; k++)
        {
            float y = 32 + k * 13;
            var name = Txt(body, "AttributeName" + k, 8, 0, y, 40, 12);
            name.gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 314 + k);
            result.Attribute[k] = Txt(body, "Attribute" + k, 8, 42, y, 36, 12);
            // The kit's dark track, as on the staff sheet: a faded one read as a switched-off bar.
            var frame = Ui.Image(body, "Bar" + k, Color.white, Art("ui/bar_frame"));
            TopLeft(frame.rectTransform, 80, y + 3, 120, 7);
            frame.raycastTarget = false;
            var fill = Ui.Image(frame.transform, "Fill", new Color(0.35f, 0.75f, 0.3f, 1f), Art("ui/bar_fill"));
            fill.rectTransform.Stretch(1, 1, 1, 1);
            fill.type = Image.Type.Filled;
            fill.fillAmount = 0;
            fill.raycastTarget = false;
            result.AttributeExp[k] = fill;
            var add = Txt(body, "Add" + k, 8, 204, y, 34, 12);
            add.gameObject.SetActive(false);
            result.AttributeAdd[k] = add;
            var up = Ui.Image(body, "LevelUp" + k, Color.white, Art("ui/levelup"));
            TopLeft(up.rectTransform, 238, y, 12, 12);
            up.preserveAspect = true;
            up.raycastTarget = false;
            up.gameObject.SetActive(false);
            result.LevelUps[k] = up.gameObject;
        }
        // The loot icons stand 50 below the heading's middle, twelve to a row, centred on it.
        var loot = Txt(body, "ItemResult", 9, 0, 118, 364, 13);
        loot.alignment = TextAnchor.UpperCenter;
        loot.rectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(-7, -124), new Vector2(300, 13)); // clear of the last bar
        result.ItemResult = loot;

        var ok = FrontUi.Button(body, "ResultOK", "", 9);
        TopLeft((RectTransform)ok.transform, 268, 36, 92, 22);
        FrontUi.Label(ok).gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 74);
        ok.onClick.AddListener(result.close);
        ok.gameObject.AddComponent<ClickOnButton>();
        var again = FrontUi.Button(body, "ResultAgain", "", 9);
        TopLeft((RectTransform)again.transform, 268, 64, 92, 22);
        FrontUi.Label(again).gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 39);
        again.onClick.AddListener(result.RestartMission);
        again.gameObject.AddComponent<ClickOnButton>();
        // The window's own cross closes the run too, not only the window.
        window.Find("Close")?.GetComponent<Button>()?.onClick.AddListener(result.close);
    }

    private static void TopLeft(RectTransform rt, float x, float y, float w, float h) => rt.At(x, -y, w, h, 0f, 1f);

    private static Text Txt(Transform parent, string name, int size, float x, float y, float w, float h)
    {
        var t = Ui.Text(parent, name, "", size, FrontUi.Ink, TextAnchor.UpperLeft);
        TopLeft((RectTransform)t.transform, x, y, w, h);
        return t;
    }
}

/// <summary>On a loot icon of the result window: names the item when clicked.</summary>
public class ItemResultShowName : Component
{
    public int itemID;

    public void ShowInfo()
    {
        if (AF.MC == null) return;
        var row = itemID >= 0 && itemID < AF.Sys.Gear.Length ? AF.Sys.Gear[itemID] : null;
        int c = Col.Gear.Name + AF.LanguageSetting;
        AF.MC.ShowOverallUI(AF.MC.GetString(30), row != null && c < row.Count ? row[c] : "", AF.MC.GetString(74));
    }
}
