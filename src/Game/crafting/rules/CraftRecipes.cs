using System.Globalization;
using static Emberwright.CraftColumns;

namespace Emberwright;

/// <summary>The recipe book and recipe inputs. A recipe is a gear-table row; its inputs are up to three (item,
/// count) pairs side by side from column 17. Inputs are taken all or nothing and a cancel gives back exactly the
/// pairs the queueing took.</summary>
internal static class CraftRecipes
{
    /// <summary>The input pairs of a recipe row in order; a pair whose item or count is empty or not a number is
    /// no input.</summary>
    internal static List<(int Item, int Count)> Inputs(List<string> recipe) => Inputs(recipe, new List<(int, int)>(Col.Gear.Inputs));

    private static List<(int Item, int Count)> Inputs(List<string> recipe, List<(int Item, int Count)> pairs)
    {
        pairs.Clear();
        for (int p = 0; p < Col.Gear.Inputs; p++)
        {
            int c = Col.Gear.Material(p);
            if (Col.Gear.MaterialNeed(p) >= recipe.Count) break;
            if (!int.TryParse(recipe[c], NumberStyles.Integer, CultureInfo.InvariantCulture, out int item)) continue;
            if (!int.TryParse(recipe[Col.Gear.MaterialNeed(p)], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count)) continue;
            pairs.Add((item, count));
        }
        return pairs;
    }

    // Every order reads its recipe's inputs and uses them at once: one list serves them all (on the main thread).
    private static readonly List<(int Item, int Count)> Kept = new(Col.Gear.Inputs);

    private static List<(int Item, int Count)> InputsOf(MyDbpass_Sys sys, User user, int gearID)
    {
        var pairs = Inputs(RulesData.Row(sys.Gear, gearID, "gear"), Kept);
        foreach (var (item, _) in pairs)
            if (item < 0 || item >= user.Material.Length)
                throw new InvalidDataException($"gear {gearID}: input item {item} is outside the material stock");
        return pairs;
    }

    /// <summary>Every input owned in at least its count.</summary>
    internal static bool Affordable(MyDbpass_Sys sys, User user, int gearID)
    {
        foreach (var (item, count) in InputsOf(sys, user, gearID))
            if (user.Material[item] < count) return false;
        return true;
    }

    /// <summary>Takes every input when all are owned; takes nothing and returns false when any is short.</summary>
    internal static bool TakeInputs(MyDbpass_Sys sys, User user, int gearID)
    {
        var pairs = InputsOf(sys, user, gearID);
        foreach (var (item, count) in pairs)
            if (user.Material[item] < count) return false;
        foreach (var (item, count) in pairs) user.Material[item] -= count;
        return true;
    }

    /// <summary>Gives back the inputs of one job of the recipe: the same pairs <see cref="TakeInputs"/> took.</summary>
    internal static void Refund(MyDbpass_Sys sys, User user, int gearID)
    {
        foreach (var (item, count) in InputsOf(sys, user, gearID)) user.Material[item] += count;
    }

    /// <summary>Teaches a recipe: the flag, and the category tab at the recipe's station kind, creating the
    /// category's row when it is missing.</summary>
    internal static void Teach(MyDbpass_Sys sys, User user, int gearID)
    {
        if (gearID < 0 || gearID >= user.CraftAvailable.Length)
            throw new ArgumentOutOfRangeException(nameof(gearID), gearID, "no recipe has this id");
        user.CraftAvailable[gearID] = true;
        var recipe = RulesData.Row(sys.Gear, gearID, "gear");
        int k = AF.GetGearType(gearID);
        var tabs = user.CraftGearCodeAvailable[k] ??= new List<string> { "0", "0", "0", "0" };
        // An item no station makes opens no tab.
        if (!int.TryParse(RulesData.Text(recipe, Col.Gear.ItemCode, RulesData.GearWhat(gearID)), NumberStyles.Integer,
                CultureInfo.InvariantCulture, out int kind) || kind < 0 || kind > 3) return;
        while (tabs.Count <= kind) tabs.Add("0");
        if (tabs[kind] == "0") tabs[kind] = "1";
    }

    /// <summary>Teaches a recipe that is not known yet; a known one changes nothing.</summary>
    internal static void TeachIfNew(MyDbpass_Sys sys, User user, int gearID)
    {
        if (gearID >= 0 && gearID < user.CraftAvailable.Length && user.CraftAvailable[gearID]) return;
        Teach(sys, user, gearID);
    }
}
