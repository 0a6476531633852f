/*
 * Sells the owner's skills and draws the page that offers them. OwnerSkills holds the rules and
 * works only on the system tables and the save record it is given. Shop_Boss_skills draws seven
 * slots from the same data; its Purchase hands the click to OwnerSkills.Buy, passes the new money
 * on if something was bought, and redraws in either case.
 */
using System.Globalization;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The owner's shop-wide skills: five of four levels, then renaming staff and automatic work, bought once.</summary>
public static class OwnerSkills
{
    /// <summary>
    /// Rename and AutoWork are item numbers for Buy, while RenameRow and AutoRow are rows of the
    /// BossSkill table. Those rows come right after the five skills' four levels, which fill rows 0
    /// to 19.
    /// </summary>
    public const int Rename = 5, AutoWork = 6, RenameRow = 20, AutoRow = 21, LastLevel = 3;

    /// <summary>The page lists the queue depth first.</summary>
    public static readonly int[] SlotSkill = { 4, 0, 1, 2, 3 };

    /// <summary>
    /// Gives 0 when the row is missing, too short or holds no whole number.
    /// </summary>
    public static int Price(MyDbpass_Sys sys, int row)
    {
        var r = row >= 0 && row < sys.BossSkill.Length ? sys.BossSkill[row] : null;
        return r != null && Col.Skill_boss.Price < r.Count
            && int.TryParse(r[Col.Skill_boss.Price], NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) ? p : 0;
    }

    /// <summary>
    /// A missing or short row counts as not bought; any mark other than "0" counts as bought.
    /// </summary>
    public static bool AutoBought(User user) =>
        user.CraftList[SaveCol.CraftList.AutoRow] is { } row && row.Count > SaveCol.CraftList.AutoBought && row[SaveCol.CraftList.AutoBought] != "0";

    /// <summary>Buys skill 0..4's next level, renaming (5) or automatic work (6); false when nothing was bought.
    /// A skill at its last level is never charged again.</summary>
    public static bool Buy(MyDbpass_Sys sys, User user, int itemID)
    {
        // Every case makes its checks before its first write, so a refusal leaves the save as it
        // was.
        int row, price;
        switch (itemID)
        {
            case AutoWork:
                if (AutoBought(user)) return false;
                price = Price(sys, AutoRow);
                if (user.money < price) return false;
                user.money -= price;
                user.CraftList[SaveCol.CraftList.AutoRow]![SaveCol.CraftList.AutoBought] = "1";
                return true;
            case Rename:
                // A negative entry means not bought, and 0 marks the renaming as owned.
                if (user.bossskills[Rename] >= 0) return false;
                price = Price(sys, RenameRow);
                if (user.money < price) return false;
                user.money -= price;
                user.bossskills[Rename] = 0;
                return true;
            case >= 0 and <= 4:
            {
                int current = user.bossskills[itemID];
                if (current >= LastLevel) return false;
                // Levels count from 0, so the first purchase stores 0 and the fourth stores 3,
                // after which the check above refuses.
                int next = current < 0 ? 0 : current + 1;
                // Four rows per skill, one for each level: skill 2 going from level 1 to 2 pays
                // the price in row 10.
                row = 4 * itemID + next;
                price = Price(sys, row);
                if (user.money < price) return false;
                user.money -= price;
                user.bossskills[itemID] = next;
                // Skill 4 also sets the queue depth: levels 0 to 3 give 2, 4, 6 and 8.
                if (itemID == 4) user.craftnumber = 2 * next + 2;
                return true;
            }
            default: return false;
        }
    }
}

/// <summary>The owner-skill page of the shop window.</summary>
public class Shop_Boss_skills : Component
{
    public List<Text> Skill_name = new(), Skill_detail = new(), Price = new();
    public List<Button> Buttons = new();
    public GameObject? Scrollbar;

    private void OnEnable() => Reset();

    /// <summary>
    /// The language number is added to the first column of a text. A missing row or column gives an
    /// empty text.
    /// </summary>
    private static string Cell(int row, int col) =>
        AF.Sys.BossSkill[row] is { } r && col + AF.LanguageSetting < r.Count ? r[col + AF.LanguageSetting] : "";

    private static string Full() => AF.Sys.ShopItem[ShopEconomy.FullRow] is { } r ? r[Col.ShopItem.Name + AF.LanguageSetting] : "";

    private void Slot(int i, int row, bool open)
    {
        if (i >= Buttons.Count) return;
        Skill_name[i].text = Cell(row, Col.Skill_boss.Name);
        Skill_detail[i].text = Cell(row, Col.Skill_boss.Detail);
        Price[i].text = open ? Money.Text(OwnerSkills.Price(AF.Sys, row)) : Full();
        Buttons[i].interactable = open;
    }

    public void Reset()
    {
        var user = AF.User.user;
        for (int i = 0; i < OwnerSkills.SlotSkill.Length; i++)
        {
            int s = OwnerSkills.SlotSkill[i], current = user.bossskills[s];
            bool done = current >= OwnerSkills.LastLevel;
            // Shows the level on offer, or the last one when none is left: skill 1 at level 0
            // shows row 5, and at level 3 row 7.
            Slot(i, 4 * s + (done ? OwnerSkills.LastLevel : current + 1), !done);
            // Must follow Slot, which sets interactable from the skill's level alone and would
            // undo this lock.
            if (user.tutorial <= 7 && i < Buttons.Count) Buttons[i].interactable = false;
        }
        Slot(5, OwnerSkills.RenameRow, user.bossskills[OwnerSkills.Rename] < 0);
        Slot(6, OwnerSkills.AutoRow, !OwnerSkills.AutoBought(user));
        if (user.tutorial <= 49 && Buttons.Count > 6) Buttons[6].interactable = false;
        if (Scrollbar?.GetComponent<Scrollbar>() is { } bar) bar.value = 1;
    }

    /// <summary>
    /// Takes the skill number, not the slot on the page.
    /// </summary>
    public bool Purchase(int itemID)
    {
        bool bought = OwnerSkills.Buy(AF.Sys, AF.User.user, itemID);
        if (bought) AF.MC?.setmoney(AF.User.user.money);
        Reset();
        return bought;
    }
}
