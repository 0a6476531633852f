using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Why a send-out was refused (None: the rider rides out).</summary>
public enum DispatchRefusal { None, NoArea, NoStaff, Tutorial, Busy, Locked, Money, AutoLocked }

// The horse station's part of the station panel: which adventure to ride and sending the rider out.
public partial class CraftUIControl
{
    /// <summary>Adventure id of an area and a level: four normal levels per area, then the special stages.</summary>
    public static int AdvID(int AdvCode, int AdvLevel) => AdvLevel < 4 ? AdvCode * 4 + AdvLevel : 32 + AdvCode;

    /// <summary>The level the area rides at: the stored choice, or level 0 while that one is locked.</summary>
    public static int ChosenLevel(User user, int area)
    {
        int level = area is >= 0 and < 8 ? user.advchoice[area] : 0;
        return level is >= 0 and <= 4 && user.Advanture[AdvID(area, level)] != null ? level : 0;
    }

    /// <summary>The next unlocked level from the chosen one in the given direction (locked levels are stepped over).</summary>
    public static int SwitchLevel(User user, int area, int step)
    {
        int level = ChosenLevel(user, area);
        for (int next = level + Math.Sign(step); next is >= 0 and <= 4; next += Math.Sign(step))
            if (user.Advanture[AdvID(area, next)] != null) return next;
        return level;
    }

    partial void OnHorseStationShown() => UpdataAdvantureState();

    /// <summary>Refreshes the adventure layout: its title, the go button, the assist slot.</summary>
    public void UpdataAdvantureState()
    {
        SetText(Text(0), T(31));
        if (GoButton is { } go) go.interactable = true;
        for (int a = 0; a < 8 && a < Advanture_display.Count; a++) AreaLabel(a);
        RenewAdvantureItem();
    }

    public void DisplayAvailableAdvanture() => UpdataAdvantureState();

    private Text? Text(int i) => i < Advanture_text.Count ? Advanture_text[i] : null;
    private Button? GoButton => Text(4)?.transform.parent?.GetComponent<Button>();

    private void AreaLabel(int area)
    {
        if (Advanture_display[area].GetComponent<SelfDisplayAdvanturePic>()?.Name is not { } label) return;
        var row = AF.Sys.Adv[area * 4];
        label.text = Save.Advanture[area * 4] != null && row != null && AF.LanguageSetting < row.Count ? row[Col.Advanture.Name + AF.LanguageSetting] : "";
    }

    /// <summary>The assist slot: the loaded item, else the automatic one reloaded from the materials, else empty.</summary>
    public void RenewAdvantureItem()
    {
        var row = Save.ShopItem[ItemID];
        var icon = Advanture_display.Count > 8 ? Advanture_display[8] : null;
        if (row == null || row.Count <= SaveCol.ShopItem.horse_auto) return;
        if (row[SaveCol.ShopItem.horse_item] == "0")
        {
            if (row[SaveCol.ShopItem.horse_auto] != "0" && int.TryParse(row[SaveCol.ShopItem.horse_auto], out int auto)
                && auto > 0 && auto < Save.Material.Length && Save.Material[auto] > 0)
            {
                Save.Material[auto] -= 1;
                row[SaveCol.ShopItem.horse_item] = auto.ToString();
            }
            else
            {
                if (icon != null) icon.sprite = AF.item?.sprite_unknow;
                SetText(Text(5), T(40));
                return;
            }
        }
        int item = int.TryParse(row[SaveCol.ShopItem.horse_item], out int id) ? id : 0;
        if (icon != null) icon.sprite = ItemSprite(item);
        SetText(Text(5), GearText(item, Col.Gear.Name));
    }

    /// <summary>An area's button: its detail with the chosen level, the enemies met and the finds found.</summary>
    public void Button_AdvantureDetail(int AdvCode)
    {
        if (AdvCode is < 0 or > 7) return;
        if (Save.Advanture[AdvCode * 4] == null)
        {
            Box(354, 372);
            return;
        }
        SetAllSubFramDisable();
        DisplayingGearID = AdvCode;
        Show(AF.UI_s.Craft_Advanture, true);
        var first = AF.Sys.Adv[AdvCode * 4];
        SetText(Text(2), first != null && AF.LanguageSetting < first.Count ? first[Col.Advanture.Name + AF.LanguageSetting] : "");
        int level = ChosenLevel(Save, AdvCode);
        var seventh = Advanture_enemy.Count > 6 ? Advanture_enemy[6].transform.parent?.gameObject : null;
        Show(seventh, true);
        Show(NewAvailebleAdvanture, NewLevelWaits(Save, AdvCode, level));
        SetText(Text(3), level < 4 ? T(35 + level) : T(350));
        int adv = AdvID(AdvCode, level);
        var u = Save.Advanture[adv]!;
        var s = AF.Sys.Adv[adv];
        var items = AF.item;
        for (int j = 0; j < Advanture_enemy.Count && j < 7; j++)
        {
            int enemy = Cell(u, SaveCol.Advanture.e0 + j) > 0 && s != null ? Cell(s, j < 5 ? Col.Advanture.Enemy + j : Col.Advanture.Special + j - 5) : -1;
            Detail(Advanture_enemy[j], enemy, enemy < 0 || items == null ? items?.sprite_unknow
                : AssetRules.AreaDetailPicture(enemy) is int pic && pic >= 0 && pic < items.Enemys.Count ? items.Enemys[pic] : items.sprite_unknow);
        }
        for (int k = 0; k < Advanture_material.Count && k < 14; k++)
        {
            int find = Cell(u, k + 1) >= 1 && s != null ? Cell(s, Col.Advanture.Tree + k) : -1;
            Detail(Advanture_material[k], find, find < 0 ? items?.sprite_unknow : ItemSprite(find));
        }
        if (CC != null) SetText(Text(1), T(21) + " " + AF.fomula.CostCalculate(CC.StaffID, 0));
        SetText(Text(4), T(39));
        if (GoButton is { } go) go.interactable = CC == null || !CC.HorseBusy;
        if (AdvButton1?.GetComponent<Button>() is { } auto) auto.interactable = CC == null || !CC.HorseBusy;
        if (level == 4) Show(seventh, false);
    }

    private static void Detail(Image icon, int id, Sprite? sprite)
    {
        icon.sprite = sprite;
        if (icon.transform.parent?.GetComponent<ID>() is { } info) info.MyID = id;
    }

    /// <summary>A higher normal level of the area is open and was never ridden (shown from levels 0..2 only).</summary>
    public static bool NewLevelWaits(User user, int area, int level)
    {
        if (level > 2) return false;
        for (int next = level + 1; next <= 3; next++)
            if (user.Advanture[AdvID(area, next)] is { } row && row.Count > 0 && row[SaveCol.Advanture.AdvPlayed] == "0") return true;
        return false;
    }

    /// <summary>The level switch of the area shown: one unlocked level up or down, then the detail again.</summary>
    public void SwitchShownLevel(int step)
    {
        int area = DisplayingGearID;
        if (area is < 0 or > 7) return;
        Save.advchoice[area] = SwitchLevel(Save, area, step);
        Button_AdvantureDetail(area);
    }

    /// <summary>Opens the storage on the adventure items for this station's next run.</summary>
    public void ButtonAdvantureAssistItem() => AF.UI_s.OpenStorage(StorageMode.ModeAssistItem, column: ItemID);

    /// <summary>Puts the loaded assist item back into the materials (and stops reloading it when it is the automatic one).</summary>
    public void ButtonAdvantureAssistItemTakeOff()
    {
        var row = Save.ShopItem[ItemID];
        if (row == null || row.Count <= SaveCol.ShopItem.horse_auto || row[SaveCol.ShopItem.horse_item] == "0") return;
        if (int.TryParse(row[SaveCol.ShopItem.horse_item], out int item) && item > 0 && item < Save.Material.Length) Save.Material[item] += 1;
        if (row[SaveCol.ShopItem.horse_auto] != "0" && row[SaveCol.ShopItem.horse_auto] == row[SaveCol.ShopItem.horse_item])
            row[SaveCol.ShopItem.horse_auto] = "0";
        row[SaveCol.ShopItem.horse_item] = "0";
        Reset();
    }

    public void GotoAdvanture() => Refused(Dispatch(CC, DisplayingGearID, auto: false));

    public void GotoAdvantureAuto() => Refused(Dispatch(CC, DisplayingGearID, auto: true));

    private void Refused(DispatchRefusal why)
    {
        switch (why)
        {
            case DispatchRefusal.None: close(); break;
            case DispatchRefusal.NoStaff: Box(47, 66); break;
            case DispatchRefusal.Money: Box(45, 174); break;
            case DispatchRefusal.Locked: Box(354, 372); break;
        }
    }

    private static void Box(int title, int text) => AF.MC?.ShowOverallUI(T(title), T(text), T(18));

    /// <summary>Sends the station's rider out on the area's chosen level; the fee is taken once, after every check.</summary>
    public static DispatchRefusal Dispatch(CraftControl? cc, int area, bool auto, int? level = null)
    {
        if (cc == null || area is < 0 or > 7) return DispatchRefusal.NoArea;
        var user = AF.User.user;
        if (cc.staff == null) return DispatchRefusal.NoStaff;
        if (user.tutorial <= 8 && !(AF.MC?.Tutor?.ManualClose ?? false)) return DispatchRefusal.Tutorial;
        if (cc.HorseBusy) return DispatchRefusal.Busy;
        if (auto && !(AF.MC?.AdvantureAuto ?? false)) return DispatchRefusal.AutoLocked;
        if (level is { } l) user.advchoice[area] = Math.Clamp(l, 0, 4);
        int chosen = ChosenLevel(user, area);
        int adv = AdvID(area, chosen);
        if (user.Advanture[adv] == null) return DispatchRefusal.Locked;
        int fee = AF.fomula.CostCalculate(cc.StaffID, 0);
        if (AF.MC.getmoney() < fee) return DispatchRefusal.Money;
        AF.MC.setmoney(AF.MC.getmoney() - fee);
        user.advchoice[area] = chosen;
        var page = AF.UI_s?.AdventurePage;
        // Only an automatic send-out repeats; a hand one ends the lane's repeats.
        if (page != null) page.AutoCode[cc.ItemID] = auto ? adv : -1;
        cc.SetAdvanture(adv);
        return DispatchRefusal.None;
    }
}
