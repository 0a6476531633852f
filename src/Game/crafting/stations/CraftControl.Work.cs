using Emberwright.Engine;

namespace Emberwright;

// The queue: deciding what the station does, advancing the job each frame, and the calls from the floor.
public partial class CraftControl
{
    private SpriteRenderer? _fill;
    private static readonly Vector3 FullBar = new(1, 1, 1);

    private static User Save => AF.User.user;
    private List<string>?[] Queue => Save.CraftList;
    internal bool IsCraftingKind => ItemCode >= 0 && ItemCode <= 3;
    /// <summary>A forge, bench or enchanting table holding a finished gear that found no room in storage.</summary>
    public bool Blocked => ItemCode >= 1 && ItemCode <= 3 && GearStore.HasWaiting(Save, ItemID, ItemCode);

    private void Update()
    {
        if (craft_rate >= 1f && crafting && ItemCode != 4)
        {
            crafting = false;
            craft_rate = 1f;
            GenerateCraftResult();
        }
        else ShowProgress();

        if (AF.shop_running && ItemCode != 4 && crafting)
            craft_rate = CraftTiming.Advance(craft_rate, Time.deltaTime, AF.fomula.craftspeed(StaffPoint, WaitingTime));
    }

    private void ShowProgress()
    {
        if (bar_rate == null) return;
        bar_rate.transform.localScale = new Vector3(craft_rate, 1, 1);
        _fill ??= bar_rate.GetComponent<SpriteRenderer>();
        if (_fill != null) _fill.color = Color.green;
    }

    /// <summary>Loads the auto recipe from the save.</summary>
    public void CheckAuto() => Auto = CraftQueue.Auto(Queue, ItemCode, ItemID);

    /// <summary>The station's button was pressed.</summary>
    public void Click()
    {
        if (ItemCode == 4 && crafting)
        {
            if (craft_rate < 1f) AF.UI_s.GotoAdvanture();
            else CallAdventureResult();
            return;
        }
        CrafteUIDisplay();
    }

    /// <summary>Shows the station panel bound to this station.</summary>
    public void CrafteUIDisplay()
    {
        var panel = AF.UI_s.Craft_UI;
        if (panel == null) return;
        panel.SetActive(true);
        var ui = panel.GetComponent<CraftUIControl>();
        if (ui == null) return;
        ui.CC = this;
        ui.ItemCode = ItemCode;
        ui.ItemID = ItemID;
        ui.Reset();
    }

    /// <summary>Wakes the station: a horse station stands its rider and horse idle, any other takes up work.</summary>
    public void StartWorking()
    {
        if (ItemCode == 4) { HorseIdle(); return; }
        SetCraftingItem();
    }

    /// <summary>Stops a job under way; the queue keeps it, so it starts again from nothing, with nothing refunded.</summary>
    public void StopWorking()
    {
        if (!IsCraftingKind || !crafting) return;
        crafting = false;
        craft_rate = 0;
        Base?.SetActive(false);
        SetWorkingAnimate(false);
    }

    /// <summary>Appends a job whose fee and inputs are paid. At the enchanting table the stored gear at index
    /// <paramref name="gearID"/> moves to a free enchanting slot, which the queue cell names. Returns false and
    /// changes nothing when nobody is seated or no enchanting slot is free.</summary>
    public bool PutNewThingsIntoCraft(int gearID, int elementID)
    {
        if (staff == null) return false;
        int value = gearID;
        if (ItemCode == 3)
        {
            if (!AF.UI_s.PutStorageInTempForMagic(gearID, elementID, out int tempID)) return false;
            value = tempID;
        }
        // The storage removal above may have let this very table move its waiting gear and advance its
        // queue, so the row is found only now.
        int row = CraftQueue.Append(Queue, CraftSlot, value);
        if (row == 0) SetCraftingItem();
        return true;
    }

    /// <summary>A blocked station moves its waiting gear once storage has room.</summary>
    public void TryFindSpaceInstorage()
    {
        if (ItemCode >= 1 && ItemCode <= 3 && GearStore.HasWaiting(Save, ItemID, ItemCode)) TryPutTempInStorage();
    }

    /// <summary>The job in queue row <paramref name="row"/> (a recipe, or an enchanting slot); 0 for none.</summary>
    public int Job(int row) => CraftQueue.Value(Queue, row, CraftSlot);

    /// <summary>One past the last occupied queue row; 0 for an empty queue.</summary>
    public int GetCraftListNum() => CraftQueue.Count(Queue, CraftSlot);

    /// <summary>The head job leaves; the next one starts.</summary>
    public void Reorder_CraftList()
    {
        if (display != null) display.enabled = false;
        craft_rate = 0;
        CraftQueue.RemoveHead(Queue, CraftSlot);
        SetCraftingItem();
    }

    private void TryPutTempInStorage()
    {
        if (!Blocked || !GearStore.HasRoom(Save)) return;
        AF.UI_s.PutTempInStorage(ItemID, ItemCode);
        Reorder_CraftList();
    }

    /// <summary>The one place a crafting station decides what to do next.</summary>
    internal void SetCraftingItem()
    {
        if (CraftQueue.HasGapAtHead(Queue, CraftSlot))
        {
            // The removal runs this whole decision again.
            Reorder_CraftList();
            return;
        }
        if (Blocked)
        {
            Base?.SetActive(true);
            craft_rate = 1;
            if (bar_rate != null) bar_rate.transform.localScale = FullBar;
            ShowWaitingGear();
            SetWorkingAnimate(false);
            TryPutTempInStorage();
            return;
        }
        if (crafting || staff == null)
        {
            Base?.SetActive(false);
            craft_rate = 0;
            return;
        }
        if (CraftQueue.IsEmpty(Queue, 0, CraftSlot))
        {
            if (TryQueueAuto()) return;
            Base?.SetActive(false);
            if (PanelBoundHere(out var ui)) ui.DisplayCraftingGears();
            SetWorkingAnimate(false);
            return;
        }
        try
        {
            StartHeadJob();
        }
        catch (Exception ex) when (ex is InvalidDataException or FormatException)
        {
            // A damaged save can name a job the game cannot make; the station waits and the job stays for a cancel.
            crafting = false;
            craft_rate = 0;
            Base?.SetActive(false);
            Debug.LogError($"{AF.ItemName[ItemCode]} {ItemID}: the job at the head of the queue cannot start: {ex.Message}");
        }
    }

    /// <summary>Queues and so starts the auto recipe when its fee and inputs can be paid.</summary>
    private bool TryQueueAuto()
    {
        if (Auto < 0) return false;
        GearID = Auto;
        bool gearRecipe = GearID >= AF.GearCode[3] && GearID < AF.GearCode[10];
        if (gearRecipe && CraftQueue.IsFull(Queue, CraftSlot, Save.craftnumber)) return false;
        int fee = AF.fomula.CostCalculate(StaffID, GearID);
        if (AF.MC.getmoney() < fee || !AF.MC.CheckCraftAvialableAndReduceTheMaterial(GearID)) return false;
        AF.MC.setmoney(AF.MC.getmoney() - fee);
        PutNewThingsIntoCraft(GearID, 0);
        if (PanelOpenOnMaker(out var ui)) ui.RefreshRecipes();
        return true;
    }

    // Read only to check the parked gear; kept apart from the piece a finished job makes, which a job's end still
    // reads after the next job has started.
    private readonly GearClass _parked = new();

    private void StartHeadJob()
    {
        var user = Save;
        GearID = CraftQueue.Value(Queue, 0, CraftSlot);
        Base?.SetActive(true);
        StaffID = SeatedStaff();
        int seconds;
        if (ItemCode == 3)
        {
            // A parked gear that does not read (a hand-edited save) would fail at the finish and be lost; it waits instead.
            var parked = _parked;
            AF.UI_s.PutTempInGear(parked, GearID);
            RulesData.Row(AF.Sys.Gear, parked.gearID, "gear");
            CreateOnDisplay(GearStore.GearOf(user, GearID));
            seconds = CraftTimeOf(GearStore.StoneOf(user, GearID));
        }
        else
        {
            CreateOnDisplay(GearID);
            seconds = CraftTimeOf(GearID);
        }
        StaffPoint = StaffLevel(CraftColumns.StationAttribute(ItemCode));
        WaitingTime = CraftTiming.WaitingTime(seconds, ItemCode, StaffID, csi, user.bossskills[1]);
        craft_rate = 0;
        crafting = true;
        if (PanelBoundHere(out var ui)) ui.DisplayCraftingGears();
        SetWorkingAnimate(true);
    }

    /// <summary>The staff id in the save's seat cell of this station.</summary>
    private int SeatedStaff()
    {
        var row = RulesData.Row(Save.ShopItem, ItemID, "shop row");
        return RulesData.Int(row, CraftColumns.ShopStaff(ItemCode), ShopRowWhat(ItemID));
    }

    private int StaffLevel(int attribute) =>
        RulesData.Int(RulesData.Row(Save.Stuff, StaffID, "staff"), SaveCol.Stuff.Level(attribute), StuffDBmanager.StaffWhat(StaffID));

    private static int CraftTimeOf(int row) =>
        RulesData.Int(RulesData.Row(AF.Sys.Gear, row, "gear"), Col.Gear.CraftTime, RulesData.GearWhat(row));

    /// <summary>The station's level in the save.</summary>
    internal int StationLevel() =>
        RulesData.Int(RulesData.Row(Save.ShopItem, ItemID, "shop row"), ItemCode, ShopRowWhat(ItemID));

    // Read three times a job; the name its errors would give is made once per row.
    private static readonly string?[] ShopRowWhats = new string?[16];

    private static string ShopRowWhat(int id) => id >= 0 && id < ShopRowWhats.Length ? ShopRowWhats[id] ??= $"shop row {id}" : $"shop row {id}";

    private bool PanelBoundHere(out CraftUIControl ui)
    {
        ui = AF.UI_s?.Craft_UI?.GetComponent<CraftUIControl>()!;
        return ui != null && ui.CC == this;
    }

    private static bool PanelOpenOnMaker(out CraftUIControl ui)
    {
        var panel = AF.UI_s?.Craft_UI;
        ui = panel?.GetComponent<CraftUIControl>()!;
        return panel != null && panel.activeSelf && ui != null && ui.ItemCode >= 0 && ui.ItemCode <= 2;
    }

    /// <summary>After a material, a mission reward or a payment: idle stations with an auto recipe try it.</summary>
    public static void WakeAutoStations()
    {
        if (!CraftQueue.AutoUnlocked(Save.CraftList)) return;
        foreach (var go in GameObject.FindGameObjectsWithTag("CraftItem"))
        {
            var cc = go.GetComponent<CraftControl>();
            if (cc != null && !cc.crafting && cc.Auto >= 0) cc.StartWorking();
        }
    }
}
