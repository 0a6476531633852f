using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Builds the shop floor from the save: the stations and chests of every kind in all four columns at
/// their levels, the fixed props, the staff seated at stations and the owner under the counter.
/// Crafting and the adventure add their components to the station, chest and figure objects through the partial
/// hooks below, so this file never names their types.</summary>
public partial class ShopItemGenerator : Component
{
    public const int Columns = 4, Kinds = 6, ChestKind = 5, PropKind = 6;
    public const int StationLevels = 3, ChestLevels = 5;

    public List<Template> furnace = new(), forge = new(), handwork = new(), magic = new(), horse = new(), chest = new();
    public List<Template> others = new();
    public List<Vector3> furnace_position = new(), forge_position = new(), handwork_position = new(), magic_position = new(),
        horse_position = new(), chest_position = new();
    public List<Vector3> Others_position = new();
    public List<List<Vector3>> AllPositions = new();
    public List<List<Template>> AllItems = new();
    /// <summary>[kind][column] for kinds 0..5 (null where nothing is built); [6] the props in placement order.</summary>
    public List<List<GameObject?>>? ExistItems;

    // The staff figure seated at [kind][column], kinds 0..4.
    private readonly GameObject?[,] _seated = new GameObject?[5, Columns];

    /// <summary>The staff figure seated at this place, or null.</summary>
    public GameObject? SeatedFigure(int kind, int column) =>
        kind is >= 0 and < 5 && column is >= 0 and < Columns && _seated[kind, column] is { } f && f != null ? f : null;

    /// <summary>The object built at this place, or null.</summary>
    public GameObject? Placed(int kind, int column) =>
        ExistItems != null && kind is >= 0 and < Kinds && column is >= 0 and < Columns && ExistItems[kind][column] is { } g && g != null ? g : null;

    public void Reset()
    {
        if (ExistItems != null)
            foreach (var list in ExistItems)
                foreach (var o in list)
                    if (o != null) Destroy(o);
        foreach (var staff in GameObject.FindGameObjectsWithTag("Player")) Destroy(staff);
        Array.Clear(_seated);
        AllPositions = new List<List<Vector3>> { furnace_position, forge_position, handwork_position, magic_position, horse_position, chest_position, Others_position };
        AllItems = new List<List<Template>> { furnace, forge, handwork, magic, horse, chest, others };
        ExistItems = new List<List<GameObject?>>();
        for (int i = 0; i <= PropKind; i++)
        {
            ExistItems.Add(i < PropKind ? new List<GameObject?>(new GameObject?[Columns]) : new List<GameObject?>());
            CreateItem(i);
        }
        createBoss();
        AF.MC?.CheckChestIsFull();
    }

    /// <summary>Places every built object of kind i in all four columns (a chest bought in column 2 before column 1
    /// stands too), or the props for kind 6.</summary>
    public void CreateItem(int i)
    {
        var user = AF.User.user;
        if (i < PropKind)
        {
            for (int row = 0; row < Columns; row++)
            {
                if (user.ShopItem[row] is not { } cells || ShopCells.Level(cells, i) <= 0) continue;
                CreateItem(i, row, false);
            }
            return;
        }
        int j = 0;
        for (int k = 0; k < others.Count; k++)
        {
            if (k == 2 && user.tutorial <= 1) continue;
            if (j >= Others_position.Count) break;
            var prop = Instantiate(others[k], Others_position[j], transform);
            ExistItems![PropKind].Add(prop);
            j++;
        }
    }

    /// <summary>Places (or replaces) the object of a kind in a column at its saved level.</summary>
    public void CreateItem(int ItemCode, int itemID, bool Upgrade)
    {
        var user = AF.User.user;
        if (ExistItems == null || ItemCode is < 0 or >= PropKind || itemID is < 0 or >= Columns) return;
        if (user.ShopItem[itemID] is not { } cells) return;
        int level = ShopCells.Level(cells, ItemCode);
        var templates = AllItems[ItemCode];
        string what = AF.ItemName[ItemCode] + " level in column " + itemID;
        if (level <= 0 || !SceneChecks.InRange(level - 1, templates.Count, what)) return;
        var positions = AllPositions[ItemCode];
        if (itemID >= positions.Count) return;

        var obj = Instantiate(templates[level - 1], positions[itemID]);
        if (ExistItems[ItemCode][itemID] is { } old && old != null) Destroy(old);
        ExistItems[ItemCode][itemID] = obj;

        var button = Button(itemID + ItemCode * 4);
        if (ItemCode == ChestKind) PlaceChest(obj, itemID, button);
        else PlaceStation(obj, ItemCode, itemID, button);
        if (button != null) button.transform.position = obj.transform.position;
        obj.transform.SetParent(transform, true);

        if (ItemCode == ChestKind)
        {
            AF.MC?.CheckChestIsFull();
            return;
        }
        int staff = ShopCells.Staff(cells, ItemCode);
        if (staff == 0) return;
        if (!Upgrade)
        {
            SeatNewFigure(obj, ItemCode, itemID, staff);
            return;
        }
        var figure = SeatedFigure(ItemCode, itemID);
        if (figure == null) SeatNewFigure(obj, ItemCode, itemID, staff);
        else Seat(figure, obj, ItemCode, itemID, staff);
    }

    private ShopItemButton? Button(int index)
    {
        var list = AF.UI_s?.ShopItemButtons;
        return list != null && index < list.Count && list[index] is { } b ? b.GetComponent<ShopItemButton>() : null;
    }

    private void SeatNewFigure(GameObject station, int kind, int column, int staff)
    {
        if (!SceneChecks.InRange(staff, ShopFigures.StaffLimit, "staff id at " + AF.ItemName[kind] + " " + column)) return;
        if (!StaffRecordReads(staff, kind, column)) return;
        var figure = ShopFigures.Staff(staff, station.transform.position);
        Seat(figure, station, kind, column, staff);
    }

    // A damaged staff record would fail every rule that reads it; the place stays empty, the save keeps the record.
    private static bool StaffRecordReads(int staff, int kind, int column)
    {
        // A place naming a staff id without a record is the range check's business, as before.
        if (staff >= AF.User.user.Stuff.Length || AF.User.user.Stuff[staff] == null) return true;
        try
        {
            AF.StaffDB.PutDBinStaff(new StaffClass(), staff);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or FormatException)
        {
            Debug.LogWarning($"staff {staff} at {AF.ItemName[kind]} {column} is left off the floor: {e.Message}");
            return false;
        }
    }

    private void Seat(GameObject figure, GameObject station, int kind, int column, int staff)
    {
        _seated[kind, column] = figure;
        figure.tag = "Player";
        // Where the seat marker puts a seated figure; crafting's seating does the same and more.
        var lp = station.transform.Find("LP");
        var at = (lp ?? station.transform).position;
        figure.transform.position = new Vector3(at.x + 0.5f, at.y - 3f, at.z);
        ShopFigures.SetOrder(figure, 1);
        SeatStaff(figure, staff, station);
    }

    /// <summary>Places the player's owner figure under the counter, idling.</summary>
    public void createBoss()
    {
        var mc = AF.MC;
        if (mc == null) return;
        if (mc.Boss != null) Destroy(mc.Boss);
        int boss = SceneChecks.Index(AF.User.user.BossID, 2, "BossID", 0);
        var anchor = Others_position.Count > 0 ? Others_position[0] : Vector3.zero;
        mc.Boss = ShopFigures.Owner(boss, new Vector3(anchor.x, anchor.y - 18f, anchor.z));
    }

    /// <summary>Creates the figure of the staff member the save seats at this place (after seating by hiring).</summary>
    public void CreateStuffInShop(int itemID, int ItemCode)
    {
        var station = Placed(ItemCode, itemID);
        if (station == null || AF.User.user.ShopItem[itemID] is not { } cells) return;
        int staff = ShopCells.Staff(cells, ItemCode);
        if (staff == 0) return;
        SeatNewFigure(station, ItemCode, itemID, staff);
    }

    /// <summary>Removes the figure seated at this place; the caller has cleared the save cell.</summary>
    public void RedrewStuffFromShop(int stuffID, int itemID, int Itemcode)
    {
        var figure = SeatedFigure(Itemcode, itemID);
        var station = Placed(Itemcode, itemID);
        if (figure == null) return;
        if (station != null) UnseatStaff(figure, station, Itemcode);
        Speech.Stop(figure);
        Destroy(figure);
        _seated[Itemcode, itemID] = null;
    }

    /// <summary>Shows or hides the full marker (child "Full") over every chest.</summary>
    public void ShowChestsFull(bool full)
    {
        if (ExistItems == null) return;
        foreach (var c in ExistItems[ChestKind])
            if (c != null && c.transform.Find("Full") is { } marker) marker.gameObject.SetActive(full);
    }

    // ---- where crafting and the adventure join in ----

    /// <summary>A station was placed in a column: its controller learns the column, the button its target.</summary>
    partial void PlaceStation(GameObject station, int itemCode, int itemId, ShopItemButton? button);

    /// <summary>A chest was placed in a column: the button gets its chest controller.</summary>
    partial void PlaceChest(GameObject chest, int itemId, ShopItemButton? button);

    /// <summary>A staff figure was put at a station: crafting adds its drag component and seats it.</summary>
    partial void SeatStaff(GameObject figure, int staffId, GameObject station);

    /// <summary>A staff figure leaves a station: crafting stops the station's work and clears its staff.</summary>
    partial void UnseatStaff(GameObject figure, GameObject station, int itemCode);

    /// <summary>Template time: crafting adds the station controller and animators to a station of a kind and level.</summary>
    static partial void AddCraftingParts(GameObject station, int itemCode, int level);

    /// <summary>Template time: the adventure adds its lane controller and the horse's animators.</summary>
    static partial void AddHorseStationParts(GameObject station, int level);

    /// <summary>Template time: crafting adds the chest controller (its full marker is the child "Full").</summary>
    static partial void AddChestParts(GameObject chest, int level);

    internal static void CallAddCraftingParts(GameObject station, int itemCode, int level) => AddCraftingParts(station, itemCode, level);
    internal static void CallAddHorseStationParts(GameObject station, int level) => AddHorseStationParts(station, level);
    internal static void CallAddChestParts(GameObject chest, int level) => AddChestParts(chest, level);
}

/// <summary>The invisible button over a station or chest; routes a click to what stands behind it.</summary>
public partial class ShopItemButton : Component
{
    /// <summary>Index in the HUD's station buttons: column + kind x 4 (0..19 stations, 20..23 chests).</summary>
    public int ID;

    public void click()
    {
        if (!AF.shop_running) return;
        var floor = AF.UI_s?.Floor;
        if (floor == null || floor.Placed(ID / 4, ID % 4) == null) return;
        RouteClick();
    }

    /// <summary>Crafting opens the chest (ID 20 and up) or the station's panel.</summary>
    partial void RouteClick();
}
