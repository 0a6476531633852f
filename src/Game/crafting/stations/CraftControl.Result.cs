using Emberwright.Engine;

namespace Emberwright;

// A finished job becomes its product: an enchanted gear, a new gear, or materials.
public partial class CraftControl
{
    private const int TextCrafted = 86, TextEnchanted = 87, TextUnits = 88, TextAnd = 89, TextStorageFull = 287;
    private readonly LineCache _lines = new();
    // The piece a job makes, kept: its values go into the saved record, which is the saved product.
    private readonly GearClass _made = new();

    public void GenerateCraftResult()
    {
        var user = Save;
        // The experience belongs to this job's recipe; the next job may take over GearID before it is booked.
        int expRow = ItemCode == 3 ? GearStore.StoneOf(user, GearID) : GearID;
        int subject = ItemCode == 3 ? GearStore.GearOf(user, GearID) : GearID;

        CheckCraftAchievement();
        float luck = RollLuck(subject);
        int outcome = CraftLuck.Outcome(luck);
        if (outcome > 0) { StationEffect(1, Vector3.zero); StationSound(1); }
        else if (outcome < 0) { CheckFailAchievement(); StationEffect(2, new Vector3(0, 10, 0)); StationSound(2); }
        SetWorkingAnimate(false);

        int itemLevel = StationLevel() - 1;
        if (ItemCode == 3) EnchantResult(itemLevel, luck);
        else if (CraftRoll.IsGear(GearID)) GearResult(itemLevel, luck);
        else MaterialResult(itemLevel, luck);

        StationSound(0);
        GetEXP(CalculateEXP(expRow), false);
    }

    private float RollLuck(int subject)
    {
        float roll = AF.fomula.LukRateCalculate(StaffID);
        var row = AF.Sys.Gear[subject];
        bool oneHanded = row != null && row.Count > Col.Gear.Hands && row[Col.Gear.Hands] == "1";
        return CraftLuck.Rate(roll, StaffID, ItemCode, subject, oneHanded, csi);
    }

    private string StaffName() => RulesData.Text(RulesData.Row(Save.Stuff, StaffID, "staff"), SaveCol.Stuff.Name, StuffDBmanager.StaffWhat(StaffID));

    private void EnchantResult(int itemLevel, float luck)
    {
        var g = _made;
        CraftRoll.Clear(g);
        int t = CraftQueue.Value(Queue, 0, CraftSlot);
        AF.UI_s.PutTempInGear(g, t);
        int stone = GearStore.StoneOf(Save, t);
        // The parked record leaves the save here; when nothing else holds it, it becomes the enchanted gear's.
        var parked = Save.Temp[t];
        AF.UI_s.deleteGearInTemp(t);
        CraftRoll.Enchant(AF.fomula, g, stone, StaffID, itemLevel, luck, csi);
        gear = g;
        string name = AF.fomula.GearNameGenerater(g);
        AF.MC.RenewInfoColor(_lines.Join(StaffName(), AF.MC.GetString(TextEnchanted), name, "!"), ElementOutline.Of(g.magic));
        Place(g, g.magic, AF.UI_s.Unheld(parked));
        AF.ach?.SetMatk(g.mATK_max);
    }

    private void GearResult(int itemLevel, float luck)
    {
        CheckGearAchievement(GearID);
        var g = CraftRoll.Gear(AF.fomula, _made, GearID, StaffID, itemLevel, luck, ItemCode, csi);
        gear = g;
        string name = AF.fomula.GearNameGenerater(g);
        AF.MC.RenewInfo(_lines.Join(StaffName(), AF.MC.GetString(TextCrafted), name, "!"));
        Place(g, 0);
        AF.ach?.SetAtk(g.ATKmax);
        if (Save.tutorial == 4) FirstGearOfTutorial();
    }

    /// <summary>The tutorial's crafting step: its pages 10 and 11 and the missions button's highlight.</summary>
    private void FirstGearOfTutorial()
    {
        OnFirstGearOfTutorial();
        AF.UI_s.tutorial(3);
    }

    /// <summary>The tutorial stops its page cycle and shows pages 10 to 11 here.</summary>
    partial void OnFirstGearOfTutorial();

    /// <summary>Storage when it has room, else the station's result slot, which blocks it. A furnace has no result
    /// slot: its gear goes to storage even past capacity rather than be lost.</summary>
    private void Place(GearClass g, int magic, List<string>? reuse = null)
    {
        var user = Save;
        if (GearStore.HasRoom(user) || ItemCode == 0)
        {
            if (!GearStore.HasRoom(user))
                Debug.LogWarning($"furnace {ItemID} made gear {g.gearID} with storage full; it is stored past capacity");
            AF.UI_s.PutGearInStorage(g, reuse);
            CreateItemPlus(g.gearID, 1, magic, false);
            Reorder_CraftList();
            return;
        }
        AF.UI_s.PutGearInTemp(g, ItemID, ItemCode, reuse);
        AF.MC.RenewInfoColor(AF.MC.GetString(TextStorageFull), Color.red);
        SetCraftingItem();
    }

    private void MaterialResult(int itemLevel, float luck)
    {
        var user = Save;
        var (n, b) = CraftRoll.Material(AF.fomula, GameRandom.Source, GearID, StaffID, itemLevel, luck, csi);
        user.Material[GearID] += n;
        CreateItemPlus(GearID, n, 0, false);
        var recipe = RulesData.Row(AF.Sys.Gear, GearID, "gear");
        // A recipe whose by-product cell names no item simply has none.
        if (!int.TryParse(RulesData.Text(recipe, Col.Gear.Grow, RulesData.GearWhat(GearID)), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int p) || p < 0 || p >= user.Material.Length)
        {
            if (b > 0) Debug.LogWarning($"gear {GearID} names no by-product item; the extra unit is not given");
            p = 0;
            b = 0;
        }
        user.Material[p] += b;

        // A station says the same few lines job after job; each is put together once.
        string line = _lines.Join(StaffName(), AF.MC.GetString(TextCrafted), n, AF.MC.GetString(TextUnits), ItemName(GearID));
        if (b >= 1)
        {
            ItemPlusSoon(p, b, 0, true);
            line = _lines.Join(line, AF.MC.GetString(TextAnd), b, AF.MC.GetString(TextUnits), ItemName(p));
        }
        AF.MC.RenewInfo(_lines.Join(line, "!"));

        Reorder_CraftList();
        if (PanelOpenOnMaker(out var ui)) ui.RefreshRecipes();
        WakeAutoStations();
    }

    private static string ItemName(int id) =>
        RulesData.Text(RulesData.Row(AF.Sys.Gear, id, "gear"), Col.Gear.Name + AF.LanguageSetting, RulesData.GearWhat(id));

    public void CheckCraftAchievement() => AF.ach?.SetStatCraft(1);

    public void CheckFailAchievement() => AF.ach?.SetAchfail(1);

    public void CheckGearAchievement(int gearID)
    {
        int a = CraftRoll.GearAchievement(gearID);
        if (a > 0) AF.MC.UnlockAchievement(a);
    }
}
