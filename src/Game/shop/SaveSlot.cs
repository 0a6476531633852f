using Emberwright.Engine;

namespace Emberwright;

/// <summary>Every save the shop writes by hand (F5, the pause menu, the save after a mission payment) goes through
/// here, so each applies the same rules.</summary>
public static class SaveSlot
{
    /// <summary>Money that customers carry and have not paid yet; every save image adds it to the saved money.</summary>
    public static int MoneyInFlight() => AF.MC?.NPC?.UnpaidMoney() ?? 0;

    /// <summary>Saves the open slot. False when refused (another save runs, a story event runs) or failed; the
    /// previous slot file then stays.</summary>
    public static bool Save()
    {
        var slot = AF.User;
        if (slot == null) return false;
        if (AF.EC != null && AF.EC.Onevent)
        {
            Debug.Log("Save held back: a story event runs");
            return false;
        }
        return slot.SaveAll();
    }
}
