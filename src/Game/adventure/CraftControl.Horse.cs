/*
 * Connects a horse station to the adventure lane. AddHorseStationParts equips the station object
 * with the lane, the hay animation and a horse child, and StationSigns adds the bars and result
 * signs. The CraftControl hooks then look those components up on the same object whenever they
 * run, so a station without them simply skips the step. HorseBusy combines the crafting flag with
 * the ride home, and the station panel refuses a new send-out while it holds.
 */
using Emberwright.Engine;

namespace Emberwright;

// The horse station's side of the adventure: the ride-out, the return and the lane it carries.
public partial class CraftControl
{
    /// <summary>
    /// Passes the adventure id on to the lane, numbered as in CraftUIControl.AdvID: area 2 at level
    /// 1 is 9, and its special stage is 34.
    /// </summary>
    partial void OnSetAdvanture(int AdvID)
    {
        if (GetComponent<AdvantureControl>() is { } lane) lane.AdvID = AdvID;
    }

    partial void OnWorkingAnimate(bool start)
    {
        // Only item code 4 has a ride-out to play; starting work resets the animation and stopping
        // closes it.
        if (ItemCode != 4 || GetComponent<HayAnimator>() is not { } hay) return;
        if (start) hay.reset();
        else hay.close();
    }

    partial void OnHorseIdle() => GetComponent<HayAnimator>()?.horse?.GetComponent<HorseAnimator>()?.Horse_act("idle");

    partial void OnAdventureResult()
    {
        var page = AF.UI_s?.AdventurePage;
        // Flags this station's entry, indexed by ItemID, before the page is opened.
        if (page != null) page.act[ItemID] = true;
        AF.UI_s?.GotoAdvanture();
    }

    /// <summary>The rider's health on the station's second bar, in the colour of its share.</summary>
    public void ShowRiderHealth(float share, Color color)
    {
        // The fill exists only if StationSigns ran, which needs loaded art.
        if (bar1_rate == null) return;
        // The share becomes the fill's horizontal scale, so 1.3 draws as a full bar and -0.2 as an
        // empty one.
        bar1_rate.transform.localScale = new Vector3(Math.Clamp(share, 0f, 1f), 1, 1);
        if (bar1_rate.GetComponent<SpriteRenderer>() is { } sr) sr.color = color;
    }

    /// <summary>Out on a run, waiting for its settlement, or still riding home.</summary>
    public bool HorseBusy => ItemCode == 4 && (crafting || (GetComponent<HayAnimator>()?.Returning ?? false));
}

public partial class ShopItemGenerator
{
    // Every horse station carries its lane, the ride-out and a horse of its own.
    static partial void AddHorseStationParts(GameObject station, int level)
    {
        station.AddComponent<AdvantureControl>();
        var hay = station.AddComponent<HayAnimator>();
        // The signs are stored on the CraftControl, so it must already be on the station.
        if (station.GetComponent<CraftControl>() is { } cc && AF.item is ItemList art) StationSigns(station, cc, art);
        var horse = new GameObject("horse");
        horse.transform.SetParent(station.transform, false);
        horse.transform.localPosition = hay.horse_defult;
        var sr = horse.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "players";
        sr.sortingOrder = 2;
        var animator = horse.AddComponent<HorseAnimator>();
        if (AF.item is ItemList items)
        {
            // Frames are appended to the animator's own lists; a name missing from the art leaves
            // its list empty.
            foreach (var (name, list) in new[] { ("Sprite_left", animator.Sprite_left), ("Sprite_right", animator.Sprite_right), ("Sprite_front", animator.Sprite_front) })
                if (items.Art.Horse.TryGetValue(name, out var frames)) foreach (var f in frames) list.Add(items.Sprite(f));
            // The resting picture is the second front frame, so at least two must have loaded.
            if (animator.Sprite_front.Count > 1) sr.sprite = animator.Sprite_front[1];
        }
        horse.AddComponent<Self_randommove>();
        // OnHorseIdle reaches the horse through this link.
        hay.horse = horse;
        hay.horse0 = Sound(station, "HayAnimator.horse0");
        hay.horse1 = Sound(station, "HayAnimator.horse1");
        animator.horse1 = Sound(horse, "HorseAnimator.horse1");
    }

    // The run's progress on the station's bar, the rider's health on a second one above it, and the sign of the end.
    private static void StationSigns(GameObject station, CraftControl cc, ItemList items)
    {
        cc.bar = cc.Base;
        var health = new GameObject("Base1");
        health.transform.SetParent(station.transform, false);
        health.transform.localPosition = new Vector3(0, 30, 0);
        var frame = health.AddComponent<SpriteRenderer>();
        frame.sprite = items.Sprite(items.Art.BarFrame);
        frame.sortingLayerName = "floor";
        frame.sortingOrder = 2;
        var fill = new GameObject("bar1_rate");
        // Parented to the frame, the fill is shown and hidden together with it.
        fill.transform.SetParent(health.transform, false);
        fill.transform.localPosition = new Vector3(-12, 0, 0);
        var fillSr = fill.AddComponent<SpriteRenderer>();
        fillSr.sprite = items.Sprite(items.Art.BarFill);
        fillSr.sortingLayerName = "floor";
        fillSr.sortingOrder = 3;
        fillSr.color = Color.green;
        // ShowRiderHealth only scales and colours the fill, so the bar has to be activated
        // separately.
        health.SetActive(false);
        cc.bar1 = health;
        cc.bar1_rate = fill;
        // Both signs share one position and would overlap if shown together.
        cc.AdvSuccess = Sign(station, "AdvSuccess", items, "adv_success");
        cc.AdvFailed = Sign(station, "AdvFailed", items, "adv_failed");
    }

    private static GameObject Sign(GameObject station, string name, ItemList items, string prop)
    {
        var sign = new GameObject(name);
        sign.transform.SetParent(station.transform, false);
        sign.transform.localPosition = new Vector3(0, 34, 0);
        var sr = sign.AddComponent<SpriteRenderer>();
        // Without art the sign is still created and returned, just with no picture.
        if (items.Art.StationProps.TryGetValue(prop, out var art) && art.Count > 0) sr.sprite = items.Sprite(art[0]);
        sr.sortingLayerName = "floor";
        sr.sortingOrder = 5;
        sign.SetActive(false);
        return sign;
    }

    private static AudioSource Sound(GameObject owner, string slot)
    {
        // The slot name serves both as the child's name and as the key for its clip.
        var source = new GameObject(slot).AddComponent<AudioSource>();
        source.transform.SetParent(owner.transform, false);
        source.clip = FrontSound.Clip(slot);
        return source;
    }
}
