using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// What the station shows: the job's item, the waiting gear, effects, sounds and popups.
public partial class CraftControl
{
    private static readonly WaitSeconds ItemPlusDelay = new(0.5f);

    /// <summary>The current job's item on the station; at the enchanting table outlined in the stone's element colour.</summary>
    public void CreateOnDisplay(int gearID)
    {
        if (display == null) return;
        display.enabled = true;
        display.sprite = ItemSprite(gearID);
        var outline = display.GetComponent<SpriteOutline>();
        if (outline == null) return;
        if (ItemCode == 3)
        {
            int stone = GearStore.StoneOf(Save, CraftQueue.Value(Queue, 0, CraftSlot));
            outline.color = ElementOutline.Of((stone - 1001) % 6 + 1);
            outline.enabled = true;
        }
        else outline.enabled = false;
    }

    /// <summary>The gear waiting in the result slot, outlined in its element colour.</summary>
    public void CreateOnDisplayOfTemp(int gearID)
    {
        if (display == null) return;
        display.enabled = true;
        display.sprite = ItemSprite(gearID);
        var outline = display.GetComponent<SpriteOutline>();
        if (outline == null) return;
        var record = Save.Temp[GearStore.ResultSlot(ItemID, ItemCode)];
        int magic = record == null ? 0 : RulesData.Int(record, SaveCol.GearRecord.magic, "result slot");
        outline.enabled = magic > 0;
        if (magic > 0) outline.color = ElementOutline.Of(magic);
    }

    private void ShowWaitingGear()
    {
        int gearID = GearStore.GearOf(Save, GearStore.ResultSlot(ItemID, ItemCode));
        if (ItemCode == 3) CreateOnDisplayOfTemp(gearID);
        else CreateOnDisplay(gearID);
    }

    private static Sprite? ItemSprite(int id)
    {
        var list = AF.item?.GearList;
        return list != null && id >= 0 && id < list.Count ? list[id] : null;
    }

    private Vector3 SeatPoint => LP != null ? LP.transform.position : transform.position;
    private Vector3 BasePoint => Base != null ? Base.transform.position : transform.position;

    /// <summary>Starts or stops the station's work animation (each start begins one work sequence).</summary>
    public void SetWorkingAnimate(bool start)
    {
        if (start) WorkStarts++;
        if (ItemCode != 4)
        {
            // The animator poses the staff member; the work look then only cycles the station's frames.
            var animator = GetComponent<StationAnimator>();
            GetComponent<StationWorkLook>()?.Play(start, animator == null ? staff : null);
            if (animator != null)
            {
                if (start) animator.reset();
                else animator.close();
            }
        }
        OnWorkingAnimate(start);
    }

    /// <summary>How many work sequences this station has begun; a job must begin exactly one.</summary>
    internal int WorkStarts { get; private set; }

    /// <summary>The station animations hook in here.</summary>
    partial void OnWorkingAnimate(bool start);

    private void StationEffect(int index, Vector3 offset) => ShopEffects.Effect(index, SeatPoint + offset);

    private void StationSound(int index) => ShopEffects.Sound(index);

    /// <summary>The "+ n" popup of an item over the station.</summary>
    public void CreateItemPlus(int GEARID, int number, int magic, bool special) =>
        ShopEffects.ItemPlus(ItemSprite(GEARID), number, magic > 0 ? ElementOutline.Of(magic) : null, special, BasePoint);

    /// <summary>The popup, half a second from now.</summary>
    public IEnumerator CreateItemPlusDelay(int GEARID, int number, int magic, bool special) =>
        new DelayedPlus(this).Set(GEARID, number, magic, special);

    // A furnace's by-product shows after its product at every such job: the delays keep their routines and start
    // them over (a second one serves while the first still waits).
    private readonly List<DelayedPlus> _delayedPlus = new(2);

    private void ItemPlusSoon(int gearID, int number, int magic, bool special)
    {
        foreach (var d in _delayedPlus)
        {
            if (!d.Free) continue;
            d.Set(gearID, number, magic, special).StartOn(this);
            return;
        }
        var fresh = new DelayedPlus(this).Set(gearID, number, magic, special);
        _delayedPlus.Add(fresh);
        fresh.StartOn(this);
    }

    private sealed class DelayedPlus(CraftControl cc) : ReusedRun
    {
        private int _gearID, _number, _magic, _step;
        private bool _special;

        public DelayedPlus Set(int gearID, int number, int magic, bool special)
        {
            (_gearID, _number, _magic, _special) = (gearID, number, magic, special);
            Reset();
            return this;
        }

        public override object? Current => ItemPlusDelay;

        public override void Reset() => _step = 0;

        public override bool MoveNext()
        {
            if (_step++ == 0) return true;
            if (_step == 2) cc.CreateItemPlus(_gearID, _number, _magic, _special);
            return false;
        }
    }

    private void ShowAttributePopup(string attribute, int gain) => ShopEffects.AttributeAdd(attribute, gain, BasePoint);

    // The horse station's run belongs to the adventure, which hooks in here.
    partial void OnHorseIdle();
    partial void OnAdventureResult();
    partial void OnSetAdvanture(int AdvID);

    private void HorseIdle()
    {
        staff?.GetComponent<StuffDrag>()?.Animate("idle");
        OnHorseIdle();
    }
    private void CallAdventureResult() => OnAdventureResult();

    /// <summary>Sends the horse station out on adventure <paramref name="AdvID"/>.</summary>
    public void SetAdvanture(int AdvID)
    {
        OnSetAdvanture(AdvID);
        SetWorkingAnimate(true);
    }
}
