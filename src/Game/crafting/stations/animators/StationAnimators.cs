/*
 * Plays what the worker and the props of four crafting stations show while a job runs. The base
 * class's run calls Step after each wait: the case at r.At poses the worker, plays sounds and
 * effects, sets the next case and returns the pause before it. Step, input and stroke counters
 * live in the WorkRun, so a restart only has to zero the run. Furnace and handwork bench repeat
 * their steps for each job input, while forge and enchanting table play one fixed pass. Rest runs
 * when the work is closed, which can be halfway through a pass, so it does not rely on the step
 * reached.
 */
using Emberwright.Engine;

namespace Emberwright;

/// <summary>The furnace: fetch each input from the left, feed the fire, set the product down on the right.</summary>
public sealed class FurnaceAnimator : StationAnimator
{
    public GameObject? LeftObject, RightObject, Partical;
    public AudioSource? ASgrab, ASheavy, ASfire;

    // Each input: fetched from the left, fed to the fire, the product set down on the right.
    protected override WaitSeconds Step(WorkRun r)
    {
        // One input takes 10 seconds of waits: 1 facing back, then 2 + 0.5 + 1 + 2 + 1 + 0.5 + 1 +
        // 1 from case 2 to the default. Three inputs make a pass of 30 seconds, and the next pass
        // follows without an extra pause.
        switch (r.At)
        {
            case 0:
                NextPass();
                if (Partical != null) Partical.SetActive(true);
                // The run holds the animator's own reused list, not a copy, so Inputs must not be
                // called again before the pass is over. Inputs changed midway show only from the
                // next pass on.
                r.Inputs = Inputs();
                // r.At stays 0, so an empty job is looked at again a second later; each look
                // counts in Loops through NextPass.
                if (r.Inputs.Count == 0)
                {
                    IdlePose();
                    return One;
                }
                Pose("back");
                r.Input = 0;
                r.At = 1;
                return One;
            case 1:
                // Past the last input the new pass begins inside this same call, so the job is
                // read afresh before the list is indexed. With 2 inputs r.Input is 0, then 1, and
                // 2 leads back to case 0.
                if (r.Input >= r.Inputs.Count) goto case 0;
                // Only later inputs turn the worker here; for the first, case 0 has already done
                // so and waited its second.
                if (r.Input > 0) { Pose("back"); r.At = 2; return One; }
                goto case 2;
            case 2:
                Pose("left");
                r.At = 3;
                return Two;
            case 3:
                Pop(LeftObject);
                Play(ASgrab);
                Grab(1, true, false, ItemSprite(r.Inputs[r.Input]));
                r.At = 4;
                return Half;
            case 4:
                if (HandItem is { } hand) Effect(1, hand.transform.position);
                r.At = 5;
                return One;
            case 5:
                Pose("back");
                Play(ASfire);
                r.At = 6;
                return Two;
            case 6:
                Pose("right");
                r.At = 7;
                return One;
            case 7:
                HeldOutlineOff();
                // The product's sprite comes from the job's GearID at this moment, not from the
                // start of the pass. Without a CraftControl the id is -1, for which ItemSprite
                // gives null.
                Grab(1, false, false, ItemSprite(CC?.GearID ?? -1));
                r.At = 8;
                return Half;
            case 8:
                if (HeldItem is { } held) Effect(1, held.transform.position);
                r.At = 9;
                return One;
            default:
                Play(ASheavy);
                Pop(RightObject);
                r.Input++;
                r.At = 1;
                return One;
        }
    }

    protected override void Rest()
    {
        if (Partical != null) Partical.SetActive(false);
    }
}

/// <summary>The forge: three hammer strokes on the glowing piece, then quench it.</summary>
public sealed class ForgeAnimator : StationAnimator
{
    public Vector3 Partical0, Partical1;
    public SpriteRenderer? heat;
    public Sprite? harmer;
    public SpriteRenderer? CraftGear;
    /// <summary>
    /// The names run against the use: cold means the glow is fading, overheat that it is coming
    /// back. With both false, as after Rest, Update leaves heatvalue alone.
    /// </summary>
    public bool cold, overheat;
    public float heatvalue = 1f;
    public AudioSource? Forge, Smoke;

    // Three hammer strokes on the glowing piece, then the quench.
    protected override WaitSeconds Step(WorkRun r)
    {
        // A pass takes 12 seconds of waits: 1 to get ready, 3 strokes of 2 seconds each, then 2 +
        // 1 + 1 + 1 for the quench and its lead-in.
        switch (r.At)
        {
            case 0:
                NextPass();
                // Each pass restarts the glow at full and fading, whatever point Update had
                // reached, so the strokes meet the same glow each time.
                heatvalue = 1f;
                cold = true;
                overheat = false;
                if (CraftGear != null) { CraftGear.sprite = ItemSprite(CC?.GearID ?? -1); CraftGear.enabled = false; }
                Pose("front");
                r.At = 1;
                return One;
            case 1:
                Pose("left");
                if (CraftGear != null) CraftGear.enabled = true;
                if (HandItem is { } hand) hand.sortingOrder = 5;
                r.Stroke = 0;
                goto case 2;
            case 2:
                Grab(1, true, true, harmer);
                r.At = 3;
                return One;
            case 3:
                Play(Forge);
                Effect(3, transform.position + Partical0);
                // The stroke is counted before the test: 1 and 2 lead back to case 2, and 3 goes
                // on to case 4.
                r.At = ++r.Stroke < 3 ? 2 : 4;
                return One;
            case 4:
                if (HandItem is { } h && CC?.staff?.GetComponent<SpriteRenderer>() is { } body) h.sortingOrder = body.sortingOrder;
                if (CraftGear != null) CraftGear.enabled = false;
                Pose("front");
                r.At = 5;
                return Two;
            case 5:
                Pose("right");
                r.At = 6;
                return One;
            case 6:
                HeldOutlineOff();
                Grab(1, false, true, ItemSprite(CC?.GearID ?? -1));
                if (HeldItem is { } held) held.color = Color.red;
                r.At = 7;
                return One;
            default:
                Effect(4, transform.position + Partical1);
                Play(Smoke);
                r.At = 0;
                return One;
        }
    }

    // The glow fades out and back in while the fire is worked.
    private void Update()
    {
        float dt = Time.deltaTime;
        // At 0.3 a second a full fade takes about 3.3 seconds, and the way back as long. The value
        // is clamped before the direction flips, so the alpha stays within 0 to 1.
        if (cold)
        {
            heatvalue -= 0.3f * dt;
            if (heatvalue <= 0f) { heatvalue = 0f; cold = false; overheat = true; }
        }
        else if (overheat)
        {
            heatvalue += 0.3f * dt;
            if (heatvalue >= 1f) { heatvalue = 1f; overheat = false; cold = true; }
        }
        if (heat != null) heat.color = new Color(1f, 1f, 1f, heatvalue);
    }

    protected override void Rest()
    {
        // Both flags must go off, or Update would carry on fading the glow after the work has
        // stopped.
        cold = overheat = false;
        heatvalue = 1f;
        if (heat != null) heat.color = Color.white;
        if (CraftGear != null) CraftGear.enabled = false;
        if (HeldItem is { } held) held.color = Color.white;
    }
}

/// <summary>The handwork bench: take each input from the box, saw it, finish it from the bottle.</summary>
public sealed class CraftTableAnimator : StationAnimator
{
    public GameObject? Saw;
    public Sprite? Saw_prefab;
    public Transform? Wood;
    public GameObject? Box, Bottle;
    public Sprite? Bottle_prefab;
    public AudioSource? ASWood, ASGrab, ASBuble;

    // Each input: taken from the box, sawn three strokes, finished from the bottle.
    protected override WaitSeconds Step(WorkRun r)
    {
        // One input takes 10 seconds of waits: 1 facing front, 1 at the box, 0.5 + 1 + 1 to take
        // the piece and turn, 3 for the strokes, 1 at the turn to the bottle and 1.5 to finish.
        switch (r.At)
        {
            case 0:
                NextPass();
                r.Inputs = Inputs();
                if (r.Inputs.Count == 0)
                {
                    IdlePose();
                    return One;
                }
                Pose("front");
                r.Input = 0;
                r.At = 1;
                return One;
            case 1:
                if (r.Input >= r.Inputs.Count) goto case 0;
                if (r.Input > 0) { Pose("front"); r.At = 2; return One; }
                goto case 2;
            case 2:
                Pop(Box);
                Play(ASGrab);
                r.At = 3;
                return One;
            case 3:
                Grab(1, true, false, ItemSprite(r.Inputs[r.Input]));
                r.At = 4;
                return Half;
            case 4:
                if (HandItem is { } hand) Effect(1, hand.transform.position);
                r.At = 5;
                return One;
            case 5:
                Pose("left");
                r.At = 6;
                return One;
            case 6:
                // The bench's saw is hidden while the worker's hand shows Saw_prefab, and case 8
                // brings it back after the third stroke.
                if (Saw != null) Saw.SetActive(false);
                r.Stroke = 0;
                goto case 7;
            case 7:
                Play(ASWood);
                Grab(0.5f, true, true, Saw_prefab);
                Effect(6, Wood != null ? Wood.position : transform.position);
                r.At = ++r.Stroke < 3 ? 7 : 8;
                return One;
            case 8:
                if (Saw != null) Saw.SetActive(true);
                Pose("right");
                Pop(Bottle);
                r.At = 9;
                return One;
            default:
                HeldOutlineOff();
                Grab(1, false, false, Bottle_prefab);
                Play(ASBuble);
                if (HeldItem is { } held) Effect(5, held.transform.position);
                r.Input++;
                r.At = 1;
                return OneAndHalf;
        }
    }

    protected override void Rest()
    {
        // Closing between cases 6 and 8 would otherwise leave the bench without its saw.
        if (Saw != null) Saw.SetActive(true);
    }
}

/// <summary>The enchanting table: the crystal wakes, circles ever faster while the gear takes the element.</summary>
public sealed class MagicAnimator : StationAnimator
{
    public GameObject? Partical0, Partical1;
    public Self_randommove? Crystal;
    public Transform? RotateCenter, MagicDefult;
    public SpriteRenderer? Gear;
    public AudioSource? ASdrak, ASice, ASLongDark, ASFire;

    // Only the look: the game's own dice stay untouched.
    private static readonly System.Random Sparkle = new();
    /// <summary>
    /// Pose speeds of the last two rounds, walked by r.Input, which counts no job inputs here. Case
    /// 11 pairs 0.5 with -130 degrees a second and any other value with -260, so a new speed needs
    /// a look at that test.
    /// </summary>
    private static readonly float[] Speeds = { 0.5f, 0.25f };

    public Color RandomColor()
    {
        // Next(0, 6) gives 0 to 5, so the number passed on is 1 to 6.
        return ElementOutline.Of(Sparkle.Next(0, 6) + 1);
    }

    private Vector3 Centre => RotateCenter != null ? RotateCenter.position : transform.position;
    private Vector3 LeftPoint => Centre - new Vector3(16, 0, 0);
    private Vector3 RightPoint => Centre + new Vector3(16, 0, 0);
    private Self_randommove? GearMover => Gear != null ? Gear.GetComponent<Self_randommove>() : null;

    private void Recolour()
    {
        if (Gear?.GetComponent<SpriteOutline>() is { } o) o.color = RandomColor();
    }

    private void Crystals(float speed, Vector3 to)
    {
        if (Crystal == null) return;
        Crystal.speed = speed;
        Crystal.Move(to);
    }

    private void Circle(float degrees)
    {
        if (Crystal == null) return;
        Crystal.degreesPerSecond = degrees;
        Crystal.MoveCircle();
    }

    // The crystal wakes and fires, the gear is drawn in and circled ever faster while it takes the element.
    protected override WaitSeconds Step(WorkRun r)
    {
        // A pass takes 25 seconds of waits: 15 through cases 0 to 7, 1 for case 8, 3 for cases 9
        // and 10, 4 for the two speed rounds and 2 for the end.
        switch (r.At)
        {
            case 0:
                NextPass();
                Show(Gear, false);
                Show(Partical0, false);
                Show(Partical1, false);
                Pose("front");
                r.At = 1;
                return One;
            case 1:
                Crystals(0.2f, Centre);
                Pose("front", 2f);
                Play(ASdrak);
                r.At = 2;
                return Four;
            case 2:
                Pose("front", 0.8f);
                Crystals(1f, LeftPoint);
                r.At = 3;
                return One;
            case 3:
                Play(ASFire);
                Show(Partical0, true);
                Crystals(1f, RightPoint);
                r.At = 4;
                return One;
            case 4:
                Play(ASFire);
                Show(Partical1, true);
                r.At = 5;
                return Two;
            case 5:
                if (Gear != null)
                {
                    // GearID serves here as a slot in the user's Temp records, not as an item id
                    // as at the other stations; the item id is read from the record. A slot out of
                    // range, an empty one or an id that does not parse leaves the gear without a
                    // sprite.
                    int slot = CC?.GearID ?? -1;
                    var rec = slot >= 0 && slot < AF.User.user.Temp.Length ? AF.User.user.Temp[slot] : null;
                    Gear.sprite = rec != null && int.TryParse(rec[SaveCol.GearRecord.gearID], out int id) ? ItemSprite(id) : null;
                    Gear.enabled = true;
                    if (Gear.GetComponent<SpriteOutline>() is { } o) o.enabled = false;
                    GearMover?.FalseAllMoves();
                    // The gear enters on the left because case 3 sent the crystal to the right;
                    // the next two steps make them swap sides twice.
                    Gear.transform.position = LeftPoint;
                    Effect(1, Gear.transform.position);
                }
                Play(ASice);
                r.At = 6;
                return Two;
            case 6:
                Crystals(1f, LeftPoint);
                if (GearMover is { } g) { g.speed = 1f; g.Move(RightPoint); }
                r.At = 7;
                return Two;
            case 7:
                Crystals(1f, RightPoint);
                GearMover?.Move(LeftPoint);
                r.At = 8;
                return Two;
            case 8:
                Circle(-65f);
                GearMover?.Move(Centre);
                r.At = 9;
                return One;
            case 9:
                Play(ASLongDark);
                if (Gear?.GetComponent<SpriteOutline>() is { } outline) outline.enabled = true;
                Recolour();
                r.Stroke = 0;
                r.At = 10;
                return One;
            case 10:
                Recolour();
                // Case 9 left Stroke at 0, so this step runs twice, then starts the speed rounds
                // with Input at 0 as their index.
                if (++r.Stroke >= 2) { r.Input = 0; r.At = 11; }
                return One;
            case 11:
                float speed = Speeds[r.Input];
                Recolour();
                Pose("front", speed);
                Circle(speed == 0.5f ? -130f : -260f);
                Play(ASLongDark);
                r.Stroke = 0;
                r.At = 12;
                return Half;
            case 12:
                Recolour();
                // Three recolours, half a second apart, for each speed. After the first speed
                // Input becomes 1 and case 11 runs again; after the second it becomes 2, the
                // array's length, and 13 lands in the default.
                if (++r.Stroke >= 3) r.At = ++r.Input < Speeds.Length ? 11 : 13;
                return Half;
            default:
                Recolour();
                if (Gear != null) Effect(1, Gear.transform.position);
                Show(Gear, false);
                Crystals(1f, MagicDefult != null ? MagicDefult.position : Centre);
                Pose("front");
                Show(Partical0, false);
                Show(Partical1, false);
                r.At = 0;
                return Two;
        }
    }

    private static void Show(GameObject? g, bool on) { if (g != null) g.SetActive(on); }
    private static void Show(SpriteRenderer? r, bool on) { if (r != null) r.enabled = on; }

    protected override void Rest()
    {
        Show(Partical0, false);
        Show(Partical1, false);
        Show(Gear, false);
        if (Crystal != null)
        {
            // The crystal's moves are dropped before it is put home at once; within a pass it
            // travels there by Move instead.
            Crystal.FalseAllMoves();
            if (MagicDefult != null) Crystal.transform.position = MagicDefult.position;
        }
        if (HeldItem is { } held) held.color = Color.white;
    }
}
