using Emberwright.Engine;

namespace Emberwright;

/// <summary>A seated staff figure the player can drag to another station: onto a free one to move, onto an
/// occupied one to swap. Left button in drag mode, right button at any time when the settings allow it.</summary>
public class StuffDrag : Component
{
    /// <summary>False while the figure's horse station is out on a run.</summary>
    public bool Dragable = true;
    public int StuffID;
    public float x, y;
    public bool OnDrag;
    /// <summary>Where the figure goes when released.</summary>
    public GameObject? newItem;
    /// <summary>Where the figure sits.</summary>
    public GameObject? oldItem;
    /// <summary>The figure's home station, set whenever it is seated.</summary>
    public GameObject? Onuse;
    /// <summary>0 no right-button drag, 1 one under way, 2 released this frame.</summary>
    public int RightButtonDraging;
    /// <summary>The station whose seat marker the figure touched last.</summary>
    public GameObject? CurrentItem;

    internal static readonly Vector3 SeatOffset = new(0.5f, -3f, 0f);
    private const float HangBelowPointer = 50f, DragDepth = 10f, ShockHeight = 35f;

    private static CraftControl? Station(GameObject? go) => go == null ? null : go.GetComponent<CraftControl>();

    /// <summary>Seats the figure at a station and restarts the station's work.</summary>
    public void LocateStaff(GameObject Shop_item)
    {
        ShopFigures.SetOrder(gameObject, 1);
        var previous = oldItem != null ? oldItem : Shop_item;
        newItem = oldItem = Onuse = Shop_item;
        var cc = Station(Shop_item) ?? throw new InvalidOperationException($"{Shop_item.name} is not a station");
        MoveTo(cc);
        cc.staff = gameObject;
        cc.StaffID = StuffID;
        if (Station(previous) is { } before) WriteSeat(before, 0);
        WriteSeat(cc, StuffID);
        cc.crafting = false;
        AF.MC.ResetCraftTables();
        cc.StartWorking();
    }

    /// <summary>Seats this figure at <paramref name="MyShopitem"/> and <paramref name="Other"/> at
    /// <paramref name="otherShopitem"/> at once.</summary>
    public void locateTwostuff(GameObject MyShopitem, GameObject otherShopitem, GameObject Other)
    {
        ShopFigures.SetOrder(gameObject, 1);
        var other = Other.GetComponent<StuffDrag>() ?? throw new InvalidOperationException($"{Other.name} is not a staff figure");
        newItem = oldItem = Onuse = MyShopitem;
        other.newItem = other.oldItem = other.Onuse = otherShopitem;
        var mine = Station(MyShopitem)!;
        var theirs = Station(otherShopitem)!;
        // A station never runs two work loops: the one left behind stops before anyone sits down.
        mine.StopWorking();
        theirs.StopWorking();
        MoveTo(mine);
        other.MoveTo(theirs);
        mine.staff = gameObject; mine.StaffID = StuffID;
        theirs.staff = Other; theirs.StaffID = other.StuffID;
        WriteSeat(mine, StuffID);
        WriteSeat(theirs, other.StuffID);
        mine.crafting = false;
        theirs.crafting = false;
        AF.MC.ResetCraftTables();
        mine.StartWorking();
        theirs.StartWorking();
    }

    private void MoveTo(CraftControl cc)
    {
        var at = (cc.LP != null ? cc.LP.transform : cc.transform).position;
        transform.position = at + SeatOffset;
    }

    private static void WriteSeat(CraftControl cc, int staffID)
    {
        var row = RulesData.Row(AF.User.user.ShopItem, cc.ItemID, "shop row");
        int cell = CraftColumns.ShopStaff(cc.ItemCode);
        while (row.Count <= cell) row.Add("0");
        row[cell] = staffID.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>One step of a drag: the first one lifts the figure off its station.</summary>
    public void CallMouseDrag()
    {
        if (!AF.shop_running || !Dragable) return;
        if (!OnDrag)
        {
            OnDrag = true;
            CurrentItem = oldItem;
            ShopEffects.Shock(transform, ShockHeight);
            ShopFigures.SetOrder(gameObject, 5);
            Station(oldItem)?.StopWorking();
            SetSeatMarkers(true);
            Animate("surprise");
        }
        var cam = Camera.main;
        if (cam == null) return;
        var world = cam.ScreenToWorldPoint(new Vector3(x, y - HangBelowPointer, DragDepth));
        transform.position = new Vector3(world.x, world.y, DragDepth);
    }

    /// <summary>The drop: back home, swap with the figure seated there, or take the free station.</summary>
    public void CallMouseUp()
    {
        if (!OnDrag) return;
        OnDrag = false;
        SetSeatMarkers(false);
        var target = newItem;
        if (target == null || target == oldItem || Station(target) is not { } to)
        {
            LocateStaff(oldItem!);
            return;
        }
        if (to.staff != null)
        {
            if (to.ItemCode == 4 && to.crafting) LocateStaff(oldItem!);
            else locateTwostuff(target, oldItem!, to.staff);
            return;
        }
        if (Station(oldItem) is { } from) from.staff = null;
        LocateStaff(target);
    }

    /// <summary>An animated figure plays the animation; a plain floor figure shows its matching face.</summary>
    internal void Animate(string name)
    {
        if (GetComponent<CharacterAnimator>() is { } anim) anim.Animate_start(1f, name);
        else ShopFigures.Face(gameObject, name);
    }

    private static void SetSeatMarkers(bool on)
    {
        foreach (var lp in GameObject.FindGameObjectsWithTag("LP"))
            if (lp.GetComponent<BoxCollider2D>() is { } c) c.enabled = on;
    }

    private void Update()
    {
        if (OnDrag)
        {
            var p = Input.mousePosition;
            x = p.x;
            y = p.y;
        }
        var mc = AF.MC;
        if (mc == null) return;
        // The right press also closes the open window this frame; a press that closed one drags nothing.
        if (Input.GetMouseButtonDown(1)) _pressClosedWindow = _windowOpen;
        if (!Input.GetMouseButton(1)) _pressClosedWindow = false;
        if (Input.GetMouseButton(1) && !_pressClosedWindow && !mc.OnRightButtonDrag && RightDragAllowed() && PointerOnMe())
        {
            RightButtonDraging = 1;
            mc.OnRightButtonDrag = true;
            x = Input.mousePosition.x;
            y = Input.mousePosition.y;
        }
        if (RightButtonDraging == 0) return;
        if (Input.GetMouseButtonUp(1)) RightButtonDraging = 2;
        CallMouseDrag();
        if (RightButtonDraging == 2)
        {
            CallMouseUp();
            RightButtonDraging = 0;
            mc.OnRightButtonDrag = false;
        }
    }

    private bool _windowOpen, _pressClosedWindow;

    private void LateUpdate() => _windowOpen = AF.UI_s != null && !AF.UI_s.CheckCurrentWindow();

    private static bool RightDragAllowed()
    {
        if (Settings.GetInt("rightdrag", 0) != 1 || Time.timeScale == 0f) return false;
        var hud = AF.UI_s;
        if (hud == null || hud.button_move?.GetComponent<Emberwright.Engine.UI.Button>() is not { interactable: true }) return false;
        if (AF.User.user.tutorial < 50 || (AF.EC != null && AF.EC.Onevent) || AF.OnAdvanturePage) return false;
        return hud.CheckCurrentWindow();
    }

    private bool PointerOnMe()
    {
        var cam = Camera.main;
        if (cam == null) return false;
        var world = cam.ScreenToWorldPoint(Input.mousePosition);
        var hit = Physics2D.OverlapPoint(new Vector2(world.x, world.y));
        return hit != null && hit.gameObject == gameObject;
    }

    private void OnMouseDrag()
    {
        if (!AF.Dragable || RightButtonDraging != 0) return;
        x = Input.mousePosition.x;
        y = Input.mousePosition.y;
        CallMouseDrag();
    }

    private void OnMouseUp()
    {
        if (AF.Dragable && RightButtonDraging == 0) CallMouseUp();
    }

    private void OnCollisionStay2D(Collision2D c)
    {
        if (!OnDrag || !c.gameObject.CompareTag("LP")) return;
        var station = c.transform.parent?.gameObject;
        if (station == null) return;
        newItem = CurrentItem = station;
    }

    private void OnCollisionExit2D(Collision2D c)
    {
        if (!OnDrag || !c.gameObject.CompareTag("LP")) return;
        if (c.transform.parent?.gameObject == CurrentItem) newItem = oldItem;
    }
}
