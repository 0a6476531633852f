/*
 * Gives floor objects their crafting behaviour in two stages. AddCraftingParts and AddChestParts
 * put a controller on a station or chest and look up the child objects and art it needs;
 * PlaceStation and PlaceChest fetch that controller again and tie it to a shop button. From then
 * on RouteClick passes a button's click to the linked controller. SeatStaff and UnseatStaff attach
 * a staff figure to a station and release the station again.
 */
using Emberwright.Engine;

namespace Emberwright;

// Crafting's parts of the floor: station controllers, chest controllers and the drag on seated staff.
public partial class ShopItemGenerator
{
    static partial void AddCraftingParts(GameObject station, int itemCode, int level)
    {
        var root = station.transform;
        var cc = station.AddComponent<CraftControl>();
        cc.ItemCode = itemCode;
        cc.LP = root.Find("LP")?.gameObject;
        cc.Base = root.Find("Base")?.gameObject;
        cc.bar_rate = root.Find("Base/bar_rate")?.gameObject;
        cc.display = root.Find("display")?.GetComponent<SpriteRenderer>();
        // The outline is added switched off, and an existing one is left as it is.
        if (cc.display != null && cc.display.GetComponent<SpriteOutline>() == null)
        {
            var outline = cc.display.gameObject.AddComponent<SpriteOutline>();
            outline.enabled = false;
        }
        // Item codes index from 0 but levels from 1, so level 1 reads levels[0]. A station without
        // work frames gets no StationWorkLook.
        if (AF.item?.Art is { } art && itemCode < art.Stations.Length && art.Stations[itemCode] is { } levels
            && level - 1 < levels.Length && levels[level - 1].work is { Count: > 0 } frames)
            station.AddComponent<StationWorkLook>(w => w.frames = AF.item.Sprites(frames));
        StationProps.Add(station, itemCode);
    }

    static partial void AddChestParts(GameObject chest, int level)
    {
        var c = chest.AddComponent<ChestOnclick>();
        c.Full = chest.transform.Find("Full")?.gameObject;
        c.Lid = chest.transform.Find("lid")?.GetComponent<AudioSource>();
        if (AF.item?.Art is { } art && level - 1 < art.ShopChests.Length && art.ShopChests[level - 1] is { } frames)
            c.Sprites = AF.item.Sprites(frames);
    }

    partial void PlaceStation(GameObject station, int itemCode, int itemId, ShopItemButton? button)
    {
        var cc = station.GetComponent<CraftControl>();
        if (cc == null) return;
        cc.ItemID = itemId;
        if (button != null) button.CC = cc;
        // Runs last, once the station has its ItemID and its button.
        cc.CheckAuto();
    }

    partial void PlaceChest(GameObject chest, int itemId, ShopItemButton? button)
    {
        if (button != null) button.CoC = chest.GetComponent<ChestOnclick>();
    }

    partial void SeatStaff(GameObject figure, int staffId, GameObject station)
    {
        var drag = figure.GetComponent<StuffDrag>() ?? figure.AddComponent<StuffDrag>();
        // The offset of 14 is half the height of 28, so the box stands on the figure's origin.
        if (figure.GetComponent<BoxCollider2D>() == null) figure.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(18, 28); b.offset = new Vector2(0, 14); });
        drag.StuffID = staffId;
        drag.Onuse = station;
        drag.LocateStaff(station);
    }

    partial void UnseatStaff(GameObject figure, GameObject station, int itemCode)
    {
        var cc = station.GetComponent<CraftControl>();
        if (cc == null) return;
        // Work is stopped while the staff reference is still set; clearing it comes after.
        cc.StopWorking();
        cc.staff = null;
    }
}

public partial class ShopItemButton
{
    /// <summary>The station behind the button (ids below 20).</summary>
    public CraftControl? CC;
    /// <summary>The chest behind the button (ids 20 and up).</summary>
    public ChestOnclick? CoC;

    partial void RouteClick()
    {
        if (ID >= 20) CoC?.Click();
        else CC?.Click();
    }
}
