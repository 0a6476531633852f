/*
 * Runs the shop window's tabs, its purchase page and the upgrade window of a single station.
 * Prices and rules come from ShopEconomy, created anew for each redraw or click over the current
 * save; the components turn its answers into texts, pictures and button states. Purchase and
 * Upgrade ask it for a deal: a refused one only leads to a redraw, while a completed one updates
 * the money, has the floor create the object and resets the craft tables. The texts, pictures and
 * buttons sit in lists filled by the window builders and are found by index. The partial methods
 * at the end connect the craft panel and the shop panel to these windows.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The shop window: one page per tab.</summary>
public class ShopUpgradeUI : Component
{
    public List<GameObject> Frames = new();
    public List<Button> tabs = new();

    public void Reset()
    {
        if (AF.User.user.tutorial == 0 && AF.MC != null)
        {
            AF.MC.SetTutorUI(2);
            AF.MC.SetTutorUI(1);
        }
        SetTab(0);
    }

    /// <summary>
    /// Turning a page on runs its OnEnable, which is how the purchase and skill pages get redrawn
    /// from the save.
    /// </summary>
    public void SetTab(int i)
    {
        foreach (var f in Frames) f.SetActive(false);
        // A number without a page leaves all of them hidden.
        if (i >= 0 && i < Frames.Count) Frames[i].SetActive(true);
        FrontUi.ChooseTab(tabs, i);
        // The guided steps keep the player on the purchase page.
        if (AF.User.user.tutorial is 0 or 2 or 3 && tabs.Count > 1) tabs[1].interactable = false;
    }

    public void close()
    {
        foreach (var f in Frames) f.SetActive(false);
        AF.UI_s?.Shop_new?.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Covers the window being hidden without close, as Purchase does in guided steps 1 and 5. With
    /// the pages off, the next SetTab enables its page afresh instead of finding it already on and
    /// not redrawn.
    /// </summary>
    private void OnDisable()
    {
        foreach (var f in Frames) f.SetActive(false);
        AF.UI_s?.Shop_new?.SetActive(false);
    }
}

/// <summary>The purchase page: entries 0..4 build a station of that kind, 5..8 buy or raise the chest of a column.</summary>
public class Shop_item_purchase : Component
{
    public List<Text> Descriptions = new();
    public List<Text> Prices = new();
    public List<Button> Buttons = new();
    /// <summary>
    /// Displays is indexed by chest column and Pictures by station kind, whereas Descriptions,
    /// Prices and Buttons run over all nine entries.
    /// </summary>
    public List<Image> Displays = new();
    public List<Image> Pictures = new();
    public GameObject? Scrollbar;

    private static ShopEconomy Economy() => new(AF.Sys, AF.User.user);

    private void OnEnable() => Reset();

    private static string Description(int row)
    {
        var r = AF.Sys.ShopItem[row];
        int L = AF.LanguageSetting;
        return r == null ? "" : "<size=11>" + r[Col.ShopItem.Name + L] + "</size>\n" + r[Col.ShopItem.Detail + L];
    }

    private static string FullName() => AF.Sys.ShopItem[ShopEconomy.FullRow] is { } r ? r[Col.ShopItem.Name + AF.LanguageSetting] : "";

    public void Reset()
    {
        var eco = Economy();
        var user = AF.User.user;
        for (int i = 0; i < Buttons.Count && i < 9; i++)
        {
            // The button states are settled in layers: open first, then closed for what is full,
            // then narrowed by the guided step. A later layer overrides an earlier one, so their
            // order matters.
            Buttons[i].interactable = true;
            bool full;
            if (i < 5)
            {
                full = eco.Built(i) >= ShopEconomy.Columns;
                Set(i, full ? ShopEconomy.FullRow : i, full ? FullName() : Money.Text(eco.StationPrice(i)));
                // The gear table has four rows per station kind, and the first is the newly built
                // station: kind 2 shows row 1109. Offers takes the upgrades from the three rows
                // after it.
                Picture(i, ShopEconomy.FirstStationRow + 4 * i);
            }
            else
            {
                int r = i - 5, level = eco.Level(ShopEconomy.ChestKind, r);
                full = level >= ShopEconomy.MaxChest;
                // Three rows describe a chest: one for buying it, one for raising it and one for a
                // full one. ChestPrice makes the same choice between the first two.
                int row = full ? ShopEconomy.FullRow : level > 0 ? ShopEconomy.ChestUpgradeRow : ShopEconomy.ChestEntry;
                Set(i, row, full ? FullName() : Money.Text(eco.ChestPrice(r)));
                if (r < Displays.Count && AF.item != null)
                {
                    // The chest pictures follow the five kinds of four station rows: 1101 + 20 =
                    // 1121. Level 0 shows 1121, level 3 shows 1124, and levels 4 and 5 share 1125.
                    int pic = 1121 + Math.Min(level, 4);
                    if (pic < AF.item.GearList.Count) Displays[r].sprite = AF.item.GearList[pic];
                }
            }
            if (full) Buttons[i].interactable = false;
        }
        // The guided steps allow one entry each, until it is built.
        int only = user.tutorial switch { 0 => 2, 1 => 5, 5 => 4, _ => -1 };
        if (only >= 0)
        {
            for (int i = 0; i < Buttons.Count; i++) Buttons[i].interactable = false;
            // Turns the entry into the kind that Level expects. Entry 5 is the chest of column 0;
            // for a station the entry already is the kind.
            int column = only == 5 ? SaveCol.ShopItem.chest : only;
            // Looking at column 0 is enough, because NextColumn puts the first station of a kind
            // there and entry 5 is that column's chest. Once it is built, no entry stays open
            // during this step.
            if (only < Buttons.Count && eco.Level(column, 0) == 0) Buttons[only].interactable = true;
        }
        if (Scrollbar?.GetComponent<Scrollbar>() is not { } bar) return;
        // A value of 1 is the top of the list.
        bar.value = 1;
        // The one entry a guided step offers is scrolled into view: the chest and the horse station sit below the fold.
        if (only >= 0 && only < Buttons.Count && Buttons[only].interactable && Buttons[only].transform.parent is RectTransform entry)
            bar.value = ValueShowing(entry);
    }

    /// <summary>
    /// Equal to the list's top padding, so the first entry gives exactly 1.
    /// </summary>
    private const float Gap = 2;

    /// <summary>The scroll value that puts an entry's top just under the top of the page (or the page's end, if nearer).</summary>
    private float ValueShowing(RectTransform entry)
    {
        if (GetComponent<ScrollRect>() is not { content: { } content } view) return 1;
        // The rectangles read below depend on the layout, so it is brought up to date first.
        Canvas.Of(transform)?.Layout();
        Rect v = view.viewport.WorldRect, c = content.WorldRect, e = entry.WorldRect;
        float range = c.height - v.height;
        // Content that fits needs no scrolling, and a range of 0 would otherwise be divided by.
        if (range <= 0) return 1;
        // Turns the entry's distance from the top into a share of the scroll range. With content
        // 388 high in a view of 188 the range is 200: entry 4 lies 174 down and gives 1 - 172 /
        // 200 = 0.14, while entry 5 at 217 is clamped to 200 and gives 0, the end of the page.
        return 1 - Math.Clamp(c.yMax - e.yMax - Gap, 0, range) / range;
    }

    private void Set(int i, int row, string price)
    {
        if (i < Descriptions.Count) Descriptions[i].text = Description(row);
        if (i < Prices.Count) Prices[i].text = price;
    }

    private void Picture(int i, int gear)
    {
        if (i < Pictures.Count && AF.item != null && gear < AF.item.GearList.Count) Pictures[i].sprite = AF.item.GearList[gear];
    }

    /// <summary>Buys entry 0..8; returns whether anything was bought.</summary>
    public bool Purchase(int itemID)
    {
        var eco = Economy();
        // Entries 5 to 8 become chest columns 0 to 3.
        var deal = itemID < 5 ? eco.BuyStation(itemID) : eco.BuyChest(itemID - 5);
        if (!deal.Done)
        {
            Reset();
            return false;
        }
        AF.MC?.setmoney(AF.User.user.money);
        // The deal carries the column, which for a station was chosen by the economy and not by
        // the click.
        AF.UI_s?.Floor?.CreateItem(deal.Kind, deal.Column, false);
        if (deal.Kind == ShopEconomy.ChestKind) AF.UI_s?.NewSpaceMadeInStorage();
        // Only a purchase that went through moves the guided steps on.
        var user = AF.User.user;
        // The step alone tells what was bought, since Reset leaves only that step's entry open: 2
        // in step 0, the first chest in step 1 and 4 in step 5. Other steps are not moved on by a
        // purchase.
        switch (user.tutorial)
        {
            case 0:
                user.tutorial = 1;
                AF.UI_s?.tutorial(0);
                AF.MC?.SetTutorUI(2);
                break;
            case 1:
                user.tutorial = 2;
                AF.UI_s?.tutorial(1);
                AF.MC?.SetTutorUI(3);
                AF.UI_s?.ShopUpgradeUI?.SetActive(false);
                break;
            case 5:
                user.tutorial = 6;
                AF.UI_s?.tutorial(4);
                AF.MC?.SetTutorUI(13);
                AF.UI_s?.ShopUpgradeUI?.SetActive(false);
                break;
        }
        AF.MC?.ResetCraftTables();
        // Comes after the step has changed, because Reset reads it to decide which entry to open:
        // after step 0 the chest becomes available.
        Reset();
        return true;
    }
}

/// <summary>An upgrade offer's button; the window fills in the row and the level it was offered at.</summary>
public class ShopItemUpgrade_button : Component
{
    public int GearID;
    /// <summary>
    /// The station's level when the offer was drawn. It travels back with the click, so
    /// ShopEconomy.Upgrade can refuse an offer the station has outgrown.
    /// </summary>
    public int level;
    public ShopItemUpgrade? Window;

    public void click() => Window?.Upgrade(GearID, level);
}

/// <summary>
/// The upgrade window of one station. It keeps the station it was opened for, so a click never lands on
/// another station the panel shows by then.
/// </summary>
public partial class ShopItemUpgrade : Component
{
    public List<GameObject> Upgrades = new();
    public List<Text> Texts = new();
    public List<Image> Sprites = new();
    public List<Image> Images = new();
    public List<Button> Buttons = new();
    public CraftUIControl? CUC;
    /// <summary>
    /// Both are -1 until Open is called; Reset then shows no offer and Upgrade refuses.
    /// </summary>
    public int Kind = -1, Column = -1;

    private static readonly Color Gray = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>
    /// Copies the kind and column instead of reading them from the panel later, and does so before
    /// Reset, which draws from them.
    /// </summary>
    public void Open(CraftUIControl panel)
    {
        CUC = panel;
        Kind = panel.ItemCode;
        Column = panel.ItemID;
        Reset();
    }

    public void Reset()
    {
        var eco = new ShopEconomy(AF.Sys, AF.User.user);
        int level = Kind >= 0 ? eco.Level(Kind, Column) : 0;
        foreach (var u in Upgrades) u.SetActive(false);
        var offers = ShopEconomy.Offers(Kind, level);
        // Card 0 belongs to level 1, cards 1 and 2 to level 2, so the two offers of level 2 start
        // one card further on.
        int first = level == 2 ? 1 : 0;
        int L = AF.LanguageSetting;
        for (int k = 0; k < offers.Length; k++)
        {
            int i = first + k, u = offers[k];
            if (i >= Upgrades.Count) break;
            Upgrades[i].SetActive(true);
            var row = AF.Sys.Gear[u];
            if (row == null) continue;
            Pic(Sprites, i, u);
            Txt(6 * i, row[Col.Gear.Name + L], Color.white);
            Txt(6 * i + 1, row[Col.Gear.Detail + L], Color.white);
            // Inputs leaves out materials with no need, so the list can be shorter than three and
            // its entries move up.
            var inputs = eco.Inputs(u).ToList();
            for (int j = 0; j < 3; j++)
            {
                if (j >= inputs.Count)
                {
                    // Clears a line that an earlier offer on this card may have filled.
                    Txt(6 * i + 2 + j, "", Color.white);
                    if (4 * i + j < Images.Count) Images[4 * i + j].enabled = false;
                    continue;
                }
                var (m, need) = inputs[j];
                int have = AF.User.user.Material[m];
                if (4 * i + j < Images.Count) Images[4 * i + j].enabled = true;
                Pic(Images, 4 * i + j, m);
                string name = AF.Sys.Gear[m] is { } g ? g[Col.Gear.Name + L] : "";
                // Reads like "name 3/5", grey while too little is in stock. The colour is only a
                // hint; the refusal itself comes from ShopEconomy.Upgrade.
                Txt(6 * i + 2 + j, name + " " + have + "/" + need, have < need ? Gray : Color.white);
            }
            if (4 * i + 3 < Images.Count && AF.item != null) Images[4 * i + 3].sprite = AF.item.spriteMoney;
            int price = eco.UpgradePrice(u);
            Txt(6 * i + 5, Money.Text(price), AF.User.user.money < price ? Gray : Color.white);
            if (i < Buttons.Count && Buttons[i].GetComponent<ShopItemUpgrade_button>() is { } b)
            {
                b.GearID = u;
                b.level = level;
                b.Window = this;
            }
        }
    }

    /// <summary>The horse station's lane holds a run (ride-out until it is closed) or its rider is on the way back.</summary>
    public static bool HorseBusy(int column)
    {
        // A lane with no floor, no object or no AdvantureControl counts as not busy.
        var lane = AF.UI_s?.Floor?.Placed(4, column)?.GetComponent<AdvantureControl>();
        return lane != null && (!lane.Closed || lane.MoveBack);
    }

    public bool Upgrade(int gearID, int itemlevel)
    {
        if (Kind < 0 || Column < 0) return false;
        // Rebuilding a horse station would take the run in its lane with it.
        if (Kind == 4 && HorseBusy(Column)) return false;
        var deal = new ShopEconomy(AF.Sys, AF.User.user).Upgrade(Kind, Column, gearID, itemlevel);
        if (!deal.Done)
        {
            // A refusal can mean that the station's level has changed, so the offers are drawn
            // again from the save.
            Reset();
            return false;
        }
        AF.MC?.setmoney(AF.User.user.money);
        AF.UI_s?.Floor?.CreateItem(Kind, Column, true);
        // The craft panel was opened for the station that has just been replaced.
        CUC?.close();
        AF.MC?.ResetCraftTables();
        Close();
        return true;
    }

    public void Close() => gameObject.SetActive(false);

    private void Txt(int i, string s, Color c)
    {
        if (i >= Texts.Count) return;
        Texts[i].text = s;
        Texts[i].color = c;
    }

    /// <summary>
    /// An index outside the list or the gear pictures leaves the present sprite as it is.
    /// </summary>
    private static void Pic(List<Image> list, int i, int gear)
    {
        if (i < list.Count && AF.item != null && gear >= 0 && gear < AF.item.GearList.Count) list[i].sprite = AF.item.GearList[gear];
    }
}

public partial class CraftUIControl
{
    /// <summary>
    /// The panel passes itself, and Open takes the station's kind and column from it.
    /// </summary>
    partial void OnUpgradeWindowOpened() => AF.UI_s.ShopItemUpgrade?.GetComponent<ShopItemUpgrade>()?.Open(this);
}

public partial class UI_shop
{
    partial void ResetShopWindow() => ShopUpgradeUI?.GetComponent<ShopUpgradeUI>()?.Reset();
}
