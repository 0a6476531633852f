using Emberwright.Engine;

namespace Emberwright;

// The horse station's side of the adventure: the ride-out, the return and the lane it carries.
public partial class CraftControl
{
    partial void OnSetAdvanture(int AdvID)
    {
        if (GetComponent<AdvantureControl>() is { } lane) lane.AdvID = AdvID;
    }

    partial void OnWorkingAnimate(bool start)
    {
        if (ItemCode != 4 || GetComponent<HayAnimator>() is not { } hay) return;
        if (start) hay.reset();
        else hay.close();
    }

    partial void OnHorseIdle() => GetComponent<HayAnimator>()?.horse?.GetComponent<HorseAnimator>()?.Horse_act("idle");

    partial void OnAdventureResult()
    {
        var page = AF.UI_s?.AdventurePage;
        if (page != null) page.act[ItemID] = true;
        AF.UI_s?.GotoAdvanture();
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
        var horse = new GameObject("horse");
        horse.transform.SetParent(station.transform, false);
        horse.transform.localPosition = hay.horse_defult;
        var sr = horse.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "players";
        sr.sortingOrder = 2;
        var animator = horse.AddComponent<HorseAnimator>();
        if (AF.item is ItemList items)
        {
            foreach (var (name, list) in new[] { ("Sprite_left", animator.Sprite_left), ("Sprite_right", animator.Sprite_right), ("Sprite_front", animator.Sprite_front) })
                if (items.Art.Horse.TryGetValue(name, out var frames)) foreach (var f in frames) list.Add(items.Sprite(f));
            if (animator.Sprite_front.Count > 1) sr.sprite = animator.Sprite_front[1];
        }
        horse.AddComponent<Self_randommove>();
        hay.horse = horse;
        hay.horse0 = Sound(station, "HayAnimator.horse0");
        hay.horse1 = Sound(station, "HayAnimator.horse1");
        animator.horse1 = Sound(horse, "HorseAnimator.horse1");
    }

    private static AudioSource Sound(GameObject owner, string slot)
    {
        var source = new GameObject(slot).AddComponent<AudioSource>();
        source.transform.SetParent(owner.transform, false);
        source.clip = FrontSound.Clip(slot);
        return source;
    }
}
