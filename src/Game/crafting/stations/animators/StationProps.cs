/*
 * Gives a station template its animator and hangs the props and sounds that animator uses under it
 * as children. Add picks the set by kind, and the helpers each make one child at a position local
 * to the station. Props that the work shows only for a time start hidden, and the animator's steps
 * bring them out. Missing art gives a prop without a sprite rather than an error. PropFlicker, put
 * on the furnace fire, then cycles its frames on its own.
 */
using Emberwright.Engine;

namespace Emberwright;

/// <summary>Puts each crafting station's props, sounds and animator on its template.</summary>
internal static class StationProps
{
    internal static void Add(GameObject station, int kind)
    {
        // Kinds 0 to 3 are furnace, forge, handwork bench and enchanting table; any other kind
        // leaves the station as it is.
        switch (kind)
        {
            case 0:
                station.AddComponent<FurnaceAnimator>(a =>
                {
                    a.LeftObject = Prop(station, "LeftObject", "furnace_left", -16, -6, pop: true);
                    a.RightObject = Prop(station, "RightObject", "furnace_right", 16, -6, pop: true);
                    var fire = Prop(station, "Fire", "furnace_fire", 0, -2);
                    var frames = Sprites("furnace_fire");
                    // A flicker needs at least two frames; with one or none the fire stays a still
                    // prop.
                    if (frames.Count > 1) fire.AddComponent<PropFlicker>(f => f.frames = frames);
                    fire.SetActive(false);
                    a.Partical = fire;
                    a.ASgrab = Sound(station, "FurnaceAnimator.ASgrab");
                    a.ASheavy = Sound(station, "FurnaceAnimator.ASheavy");
                    a.ASfire = Sound(station, "FurnaceAnimator.ASfire");
                });
                break;
            case 1:
                station.AddComponent<ForgeAnimator>(a =>
                {
                    a.heat = Prop(station, "Heat", "forge_heat", 0, -4).GetComponent<SpriteRenderer>();
                    a.harmer = Sprites("forge_hammer").FirstOrDefault();
                    // No art key: ForgeAnimator puts the job's sprite on this piece at the start
                    // of each pass and shows it when the hammering begins.
                    var piece = Prop(station, "CraftGear", null, 10, 6);
                    piece.transform.localScale = new Vector3(0.6f, 0.6f, 1);
                    a.CraftGear = piece.GetComponent<SpriteRenderer>();
                    a.CraftGear!.enabled = false;
                    // Added to the station's position, so the stroke effect lands 2 above the
                    // piece at (10, 6).
                    a.Partical0 = new Vector3(10, 8, 0);
                    a.Partical1 = new Vector3(-12, 4, 0);
                    a.Forge = Sound(station, "ForgeAnimator.Forge");
                    a.Smoke = Sound(station, "ForgeAnimator.Smoke");
                });
                break;
            case 2:
                station.AddComponent<CraftTableAnimator>(a =>
                {
                    a.Saw = Prop(station, "Saw", "handwork_saw", -10, 10);
                    a.Saw_prefab = Sprites("handwork_saw_hand").FirstOrDefault();
                    a.Wood = Point(station, "Wood", -8, 6);
                    a.Box = Prop(station, "Box", "handwork_box", -18, -8, pop: true);
                    a.Bottle = Prop(station, "Bottle", "handwork_bottle", 18, -6, pop: true);
                    a.Bottle_prefab = Sprites("handwork_bottle_hand").FirstOrDefault();
                    a.ASWood = Sound(station, "CraftTableAnimator.ASWood");
                    a.ASGrab = Sound(station, "CraftTableAnimator.ASGrab");
                    a.ASBuble = Sound(station, "CraftTableAnimator.ASBuble");
                });
                break;
            case 3:
                station.AddComponent<MagicAnimator>(a =>
                {
                    // This point must exist before the crystal, whose setup reads a.RotateCenter.
                    // MagicDefult and the crystal share (0, 20), so Rest brings the crystal back
                    // to where it starts; move both together.
                    a.RotateCenter = Point(station, "RotateCenter", 0, 14);
                    a.MagicDefult = Point(station, "MagicDefult", 0, 20);
                    var crystal = Prop(station, "Crystal", "magic_crystal", 0, 20);
                    a.Crystal = crystal.AddComponent<Self_randommove>(m => m.center = a.RotateCenter.gameObject);
                    var gear = Prop(station, "Gear", null, 0, 14);
                    gear.transform.localScale = new Vector3(0.7f, 0.7f, 1);
                    // No centre is set, unlike the crystal's: the animator only sends the gear
                    // from point to point and never circles it.
                    gear.AddComponent<Self_randommove>();
                    gear.AddComponent<SpriteOutline>().enabled = false;
                    a.Gear = gear.GetComponent<SpriteRenderer>();
                    a.Gear!.enabled = false;
                    a.Partical0 = Glow(station, "Partical0", -12, 10);
                    a.Partical1 = Glow(station, "Partical1", 12, 10);
                    a.ASdrak = Sound(station, "MagicAnimator.ASdrak");
                    a.ASice = Sound(station, "MagicAnimator.ASice");
                    a.ASLongDark = Sound(station, "MagicAnimator.ASLongDark");
                    a.ASFire = Sound(station, "MagicAnimator.ASFire");
                });
                break;
        }
    }

    /// <summary>
    /// Gives an empty list when the art is not there or lacks the key, so FirstOrDefault yields
    /// null for the callers.
    /// </summary>
    private static List<Sprite> Sprites(string key) =>
        AF.item?.Art is { } art && art.StationProps.TryGetValue(key, out var list) ? AF.item.Sprites(list) : new List<Sprite>();

    private static GameObject Prop(GameObject station, string name, string? key, float x, float y, bool pop = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(station.transform, false);
        go.transform.localPosition = new Vector3(x, y, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = key == null ? null : Sprites(key).FirstOrDefault();
        sr.sortingLayerName = "floor";
        sr.sortingOrder = 3;
        // StationAnimator's Pop switches this component off and on again; on a prop without it,
        // Pop does nothing.
        if (pop) go.AddComponent<Self_resize>().enabled = false;
        return go;
    }

    private static Transform Point(GameObject station, string name, float x, float y)
    {
        var go = new GameObject(name);
        go.transform.SetParent(station.transform, false);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go.transform;
    }

    // The table's two magic lights: the glow prop tinted in the table's colours.
    private static GameObject Glow(GameObject station, string name, float x, float y)
    {
        var go = Prop(station, name, null, x, y);
        var sr = go.GetComponent<SpriteRenderer>()!;
        if (AF.item?.Art?.Glow is { } glow) sr.sprite = AF.item.Sprite(glow);
        sr.color = new Color(0.7f, 0.5f, 1f, 0.8f);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The slot is both the child's name and the key its clip is looked up by, so renaming one
    /// changes which clip is asked for.
    /// </summary>
    private static AudioSource Sound(GameObject station, string slot)
    {
        var go = new GameObject(slot);
        go.transform.SetParent(station.transform, false);
        var s = go.AddComponent<AudioSource>();
        s.clip = FrontSound.Clip(slot);
        return s;
    }
}

/// <summary>A prop that cycles its frames while shown (the furnace fire).</summary>
public sealed class PropFlicker : Component
{
    public List<Sprite> frames = new();
    public float frameTime = 0.12f;
    private float _t;
    private int _i;
    private SpriteRenderer? _sr;

    private void Awake() => _sr = GetComponent<SpriteRenderer>();

    private void Update()
    {
        if (_sr == null || frames.Count == 0) return;
        _t += Time.deltaTime;
        if (_t < frameTime) return;
        // The frame time is taken off instead of zeroing the timer, so the remainder counts on.
        // With 0.12 and updates of 0.05 the timer reaches 0.15, the frame changes and 0.03 is
        // left. One update moves on by one frame at most.
        _t -= frameTime;
        // The first change shows frame 1, as Prop already put frame 0 on the renderer; after the
        // last frame the modulo wraps to 0.
        _i = (_i + 1) % frames.Count;
        _sr.sprite = frames[_i];
    }
}
