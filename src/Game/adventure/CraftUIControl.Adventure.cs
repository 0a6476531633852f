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
