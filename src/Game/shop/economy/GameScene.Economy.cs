/*
 * Builds the object trees of the shop window and the station upgrade window and wires their
 * buttons. BuildShopWindows skips a window that is not among the parts. The shop window gets a row
 * of tabs over scrolling pages, the upgrade window three offer cards. The builders append texts,
 * pictures and buttons to the lists of the window components, which later find them by index, so
 * the order of creation here is a contract with their Reset methods. What the entries say and cost
 * is written by those components, not here.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

// The shop window (purchase page) and the station upgrade window.
public static partial class GameScene
{
    /// <summary>
    /// One language row per tab. The length of this array decides how many tabs are made, so
    /// another page needs another row.
    /// </summary>
    private static readonly int[] ShopTabTexts = { 29, 165, 166 };
    private static readonly Color PageBack = new(0.16f, 0.11f, 0.08f, 0.18f);
    /// <summary>
    /// Also the backing of the decoration page's pickers.
    /// </summary>
    private static readonly Color EntryBack = new(0.96f, 0.90f, 0.78f, 0.85f);
    private static readonly Color UpgradeBack = new(0.27f, 0.18f, 0.11f, 0.95f);

    static partial void BuildShopWindows(ShopParts parts)
    {
        if (parts.Windows.TryGetValue("ShopUpgradeUI", out var shop)) BuildShopWindow(shop, parts.Items);
        if (parts.Windows.TryGetValue("ShopItemUpgrade", out var upgrade)) BuildUpgradeWindow(upgrade);
    }

    /// <summary>Tab buttons along the top of a window body, each showing a text row.</summary>
    private static List<Button> Tabs(RectTransform body, string name, int[] texts, Action<int> select)
    {
        var tabs = new List<Button>();
        for (int k = 0; k < texts.Length; k++)
        {
            var tab = FrontUi.Button(body, name + k, "", 8);
            int row = texts[k];
            FrontUi.Label(tab).gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = row);
            ((RectTransform)tab.transform).At(k * 78, 0, 74, 16, 0f, 1f);
            // A for variable is shared by all passes of its loop, so a handler that captured k
            // would see its final value, texts.Length. The copy gives each tab its own number; row
            // above and n in the loops below serve the same end.
            int id = k;
            tab.onClick.AddListener(() => select(id));
            tab.gameObject.AddComponent<ClickOnButton>(c => c.ID = 1);
            tabs.Add(tab);
        }
        return tabs;
    }

    /// <summary>A scrolling column of entries under the tabs.</summary>
    private static (ScrollRect view, RectTransform content, Scrollbar bar) ListPage(RectTransform body, string name)
    {
        // The view starts 20 below the top of the body, which clears the 16 high tabs by 4.
        var view = Ui.ScrollView(body, name, PageBack);
        ((RectTransform)view.transform).At(0, -20, 444, 188, 0f, 1f);
        var content = view.content!;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 3;
        // The wider right side keeps the entries off the 5 wide scrollbar: 2 + 432 + 8 is 442 of
        // the view's 444.
        column.padding = new RectOffset(2, 8, 2, 2);
        // Lets the content grow to the height of its entries, so the scroll range follows their
        // number without a fixed height here.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var bar = Ui.Scrollbar(view.transform, "Scrollbar", Scrollbar.Direction.BottomToTop, PageBack, FrontUi.Wood);
        ((RectTransform)bar.transform).Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.zero, new Vector2(5, 0));
        view.verticalScrollbar = bar;
        return (view, content, bar);
    }

    /// <summary>
    /// Takes y downwards from the parent's top left corner and negates it for the engine, whose y
    /// runs upwards. The text starts empty.
    /// </summary>
    private static Text Label(Transform parent, string name, int size, float x, float y, float w, float h,
        TextAnchor anchor = TextAnchor.UpperLeft, Color? color = null)
    {
        var t = Ui.Text(parent, name, "", size, color ?? FrontUi.Ink, anchor);
        ((RectTransform)t.transform).At(x, -y, w, h, 0f, 1f);
        // Lets clicks through to whatever lies behind the text.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>
    /// Same coordinates as Label. No sprite is set; the component that holds the picture assigns it
    /// when it redraws.
    /// </summary>
    private static Image Picture(Transform parent, string name, float x, float y, float w, float h)
    {
        var img = Ui.Image(parent, name, Color.white);
        img.rectTransform.At(x, -y, w, h, 0f, 1f);
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    private static void BuildShopWindow(RectTransform window, ItemList items)
    {
        window.At(0, 4, 460, 240);
        var body = (RectTransform)window.Find("Body")!;
        // Leaves 444 by 208 of the 460 by 240 window, which is the width of a list page and its
        // height of 188 plus the 20 above it.
        body.Stretch(8, 8, 8, 24);
        // Uses the component the window already carries, if there is one, so the tabs and frames
        // are not filled into a second copy.
        var ui = window.gameObject.GetComponent<ShopUpgradeUI>() ?? window.gameObject.AddComponent<ShopUpgradeUI>();
        ui.tabs.AddRange(Tabs(body, "ShopTab", ShopTabTexts, ui.SetTab));

        var (page, content, scroll) = ListPage(body, "Purchase");
        var purchase = page.gameObject.AddComponent<Shop_item_purchase>();
        purchase.Scrollbar = scroll.gameObject;
        for (int i = 0; i < 9; i++)
        {
            var entry = Ui.Image(content, "Entry" + i, EntryBack);
            entry.rectTransform.sizeDelta = new Vector2(432, 40);
            var pic = Picture(entry.transform, "Picture", 4, 4, 32, 32);
            // The chest pictures go into a list of their own, so entry 5 becomes Displays[0] and
            // the index there is the chest's column.
            if (i < 5) purchase.Pictures.Add(pic);
            else purchase.Displays.Add(pic);
            purchase.Descriptions.Add(Label(entry.transform, "Description", 7, 42, 3, 300, 34));
            var buy = FrontUi.Button(entry.transform, "Buy" + i, "", 8);
            ((RectTransform)buy.transform).At(346, -10, 80, 20, 0f, 1f);
            int n = i;
            buy.onClick.AddListener(() => purchase.Purchase(n));
            buy.gameObject.AddComponent<ClickOnButton>();
            purchase.Prices.Add(FrontUi.Label(buy));
            purchase.Buttons.Add(buy);
        }
        // Frames must be filled in tab order: purchase 0, owner skills 1, decorations 2. SetTab
        // uses the tab number directly as the index.
        ui.Frames.Add(page.gameObject);
        page.gameObject.SetActive(false);
        ui.Frames.Add(BuildOwnerSkillPage(body));
        ui.Frames.Add(BuildDecorationPage(body, items));
    }

    private static GameObject BuildOwnerSkillPage(RectTransform body)
    {
        var (page, content, scroll) = ListPage(body, "OwnerSkills");
        var skills = page.gameObject.AddComponent<Shop_Boss_skills>();
        skills.Scrollbar = scroll.gameObject;
        for (int i = 0; i < 7; i++)
        {
            var entry = Ui.Image(content, "Skill" + i, EntryBack);
            entry.rectTransform.sizeDelta = new Vector2(432, 40);
            // Every slot adds one name, one detail, one price and one button, which keeps the four
            // lists equally long. Shop_Boss_skills.Slot relies on that, as it checks only the
            // length of Buttons.
            skills.Skill_name.Add(Label(entry.transform, "Name", 10, 6, 3, 330, 13));
            skills.Skill_detail.Add(Label(entry.transform, "Detail", 7, 6, 17, 330, 22));
            var buy = FrontUi.Button(entry.transform, "OwnerSkill" + i, "", 8);
            ((RectTransform)buy.transform).At(346, -10, 80, 20, 0f, 1f);
            // The first five slots go through SlotSkill, so slot 0 buys skill 4 and slot 1 buys
            // skill 0. Slots 5 and 6 already equal Rename and AutoWork.
            int n = i < 5 ? OwnerSkills.SlotSkill[i] : i;
            buy.onClick.AddListener(() => skills.Purchase(n));
            buy.gameObject.AddComponent<ClickOnButton>();
            skills.Price.Add(FrontUi.Label(buy));
            skills.Buttons.Add(buy);
        }
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    private static void BuildUpgradeWindow(RectTransform window)
    {
        window.At(0, 4, 460, 210);
        var body = (RectTransform)window.Find("Body")!;
        // Clear of the title: the offers fill the width.
        body.Stretch(8, 8, 8, 34);
        var up = window.gameObject.GetComponent<ShopItemUpgrade>() ?? window.gameObject.AddComponent<ShopItemUpgrade>();
        for (int i = 0; i < 3; i++)
        {
            // Offer 0 is the first level's; offers 1 and 2 stand side by side at the second level.
            float x = i == 0 ? 0 : (i - 1) * 224, w = i == 0 ? 444 : 220;
            // Dark, so the white and grey of what the player has read at a glance.
            var entry = Ui.Image(body, "Upgrade" + i, UpgradeBack);
            // Offer 1 covers 0 to 220 and offer 2 covers 224 to 444. Offer 0 takes the full width
            // and overlaps them, so it must not be shown together with them.
            entry.rectTransform.At(x, 0, w, 166, 0f, 1f);
            up.Sprites.Add(Picture(entry.transform, "Picture", 4, 4, 36, 36));
            // Each offer adds six texts (name, detail, three inputs, price) and four images (three
            // inputs, money). ShopItemUpgrade.Reset finds them as 6 * i and 4 * i plus an offset:
            // the price of offer 2 is Texts[17] and its money picture Images[11]. Adding or
            // reordering one here shifts every later index.
            up.Texts.Add(Label(entry.transform, "Name", 10, 44, 4, w - 48, 13, color: FrontUi.Paper));
            up.Texts.Add(Label(entry.transform, "Detail", 7, 44, 18, w - 48, 30, color: FrontUi.Paper));
            for (int j = 0; j < 3; j++)
            {
                up.Images.Add(Picture(entry.transform, "Input" + j, 8, 52 + j * 20, 16, 16));
                up.Texts.Add(Label(entry.transform, "InputText" + j, 8, 28, 54 + j * 20, w - 32, 12, color: Color.white));
            }
            up.Images.Add(Picture(entry.transform, "Money", 8, 112, 16, 16));
            up.Texts.Add(Label(entry.transform, "Price", 8, 28, 114, 120, 12, color: Color.white));
            var buy = FrontUi.Button(entry.transform, "UpgradeButton" + i, "", 8);
            FrontUi.Label(buy).gameObject.AddComponent<UI_text_autoLanguage>(l => l.dbCode = 19);
            ((RectTransform)buy.transform).At(w - 84, -138, 80, 20, 0f, 1f);
            // Only starting values: ShopItemUpgrade.Reset writes the level, the gear row and the
            // window again for each offer it fills in.
            var b = buy.gameObject.AddComponent<ShopItemUpgrade_button>(c => { c.level = i == 0 ? 1 : 2; c.Window = up; });
            buy.onClick.AddListener(b.click);
            buy.gameObject.AddComponent<ClickOnButton>();
            up.Buttons.Add(buy);
            up.Upgrades.Add(entry.gameObject);
            entry.gameObject.SetActive(false);
        }
    }
}
