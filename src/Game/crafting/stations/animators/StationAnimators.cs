using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>The furnace: fetch each input from the left, feed the fire, set the product down on the right.</summary>
public sealed class FurnaceAnimator : StationAnimator
{
    public GameObject? LeftObject, RightObject, Partical;
    public AudioSource? ASgrab, ASheavy, ASfire;

    public override IEnumerator work()
    {
        while (true)
        {
            NextPass();
            if (Partical != null) Partical.SetActive(true);
            var inputs = Inputs();
            if (inputs.Count == 0)
            {
                IdlePose();
                yield return One;
                continue;
            }
            Pose("back");
            yield return One;
            for (int i = 0; i < inputs.Count; i++)
            {
                if (i > 0) { Pose("back"); yield return One; }
                Pose("left");
                yield return Two;
                Pop(LeftObject);
                Play(ASgrab);
                Grab(1, true, false, ItemSprite(inputs[i]));
                yield return Half;
                if (HandItem is { } hand) Effect(1, hand.transform.position);
                yield return One;
                Pose("back");
                Play(ASfire);
                yield return Two;
                Pose("right");
                yield return One;
                HeldOutlineOff();
                Grab(1, false, false, ItemSprite(CC?.GearID ?? -1));
                yield return Half;
                if (HeldItem is { } held) Effect(1, held.transform.position);
                yield return One;
                Play(ASheavy);
                Pop(RightObject);
                yield return One;
            }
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
    public bool cold, overheat;
    public float heatvalue = 1f;
    public AudioSource? Forge, Smoke;

    public override IEnumerator work()
    {
        while (true)
        {
            NextPass();
            heatvalue = 1f;
            cold = true;
            overheat = false;
            if (CraftGear != null) { CraftGear.sprite = ItemSprite(CC?.GearID ?? -1); CraftGear.enabled = false; }
            Pose("front");
            yield return One;
            Pose("left");
            if (CraftGear != null) CraftGear.enabled = true;
            if (HandItem is { } hand) hand.sortingOrder = 5;
            for (int stroke = 0; stroke < 3; stroke++)
            {
                Grab(1, true, true, harmer);
                yield return One;
                Play(Forge);
                Effect(3, transform.position + Partical0);
                yield return One;
            }
            if (HandItem is { } h && CC?.staff?.GetComponent<SpriteRenderer>() is { } body) h.sortingOrder = body.sortingOrder;
            if (CraftGear != null) CraftGear.enabled = false;
            Pose("front");
            yield return Two;
            Pose("right");
            yield return One;
            HeldOutlineOff();
            Grab(1, false, true, ItemSprite(CC?.GearID ?? -1));
            if (HeldItem is { } held) held.color = Color.red;
            yield return One;
            Effect(4, transform.position + Partical1);
            Play(Smoke);
            yield return One;
        }
    }

    // The glow fades out and back in while the fire is worked.
    private void Update()
    {
        float dt = Time.deltaTime;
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

    public override IEnumerator work()
    {
        while (true)
        {
            NextPass();
            var inputs = Inputs();
            if (inputs.Count == 0)
            {
                IdlePose();
                yield return One;
                continue;
            }
            Pose("front");
            yield return One;
            for (int i = 0; i < inputs.Count; i++)
            {
                if (i > 0) { Pose("front"); yield return One; }
                Pop(Box);
                Play(ASGrab);
                yield return One;
                Grab(1, true, false, ItemSprite(inputs[i]));
                yield return Half;
                if (HandItem is { } hand) Effect(1, hand.transform.position);
                yield return One;
                Pose("left");
                yield return One;
                if (Saw != null) Saw.SetActive(false);
                for (int stroke = 0; stroke < 3; stroke++)
                {
                    Play(ASWood);
                    Grab(0.5f, true, true, Saw_prefab);
                    Effect(6, Wood != null ? Wood.position : transform.position);
                    yield return One;
                }
                if (Saw != null) Saw.SetActive(true);
                Pose("right");
                Pop(Bottle);
                yield return One;
                HeldOutlineOff();
                Grab(1, false, false, Bottle_prefab);
                Play(ASBuble);
                if (HeldItem is { } held) Effect(5, held.transform.position);
                yield return OneAndHalf;
            }
        }
    }

    protected override void Rest()
    {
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
    private static readonly float[] Speeds = { 0.5f, 0.25f };

    public Color RandomColor()
    {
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

    public override IEnumerator work()
    {
        while (true)
        {
            NextPass();
            Show(Gear, false);
            Show(Partical0, false);
            Show(Partical1, false);
            Pose("front");
            yield return One;
            Crystals(0.2f, Centre);
            Pose("front", 2f);
            Play(ASdrak);
            yield return Four;
            Pose("front", 0.8f);
            Crystals(1f, LeftPoint);
            yield return One;
            Play(ASFire);
            Show(Partical0, true);
            Crystals(1f, RightPoint);
            yield return One;
            Play(ASFire);
            Show(Partical1, true);
            yield return Two;
            if (Gear != null)
            {
                int slot = CC?.GearID ?? -1;
                var rec = slot >= 0 && slot < AF.User.user.Temp.Length ? AF.User.user.Temp[slot] : null;
                Gear.sprite = rec != null && int.TryParse(rec[SaveCol.GearRecord.gearID], out int id) ? ItemSprite(id) : null;
                Gear.enabled = true;
                if (Gear.GetComponent<SpriteOutline>() is { } o) o.enabled = false;
                GearMover?.FalseAllMoves();
                Gear.transform.position = LeftPoint;
                Effect(1, Gear.transform.position);
            }
            Play(ASice);
            yield return Two;
            Crystals(1f, LeftPoint);
            if (GearMover is { } g) { g.speed = 1f; g.Move(RightPoint); }
            yield return Two;
            Crystals(1f, RightPoint);
            GearMover?.Move(LeftPoint);
            yield return Two;
            Circle(-65f);
            GearMover?.Move(Centre);
            yield return One;
            Play(ASLongDark);
            if (Gear?.GetComponent<SpriteOutline>() is { } outline) outline.enabled = true;
            Recolour();
            yield return One;
            for (int i = 0; i < 2; i++) { Recolour(); yield return One; }
            foreach (float speed in Speeds)
            {
                Recolour();
                Pose("front", speed);
                Circle(speed == 0.5f ? -130f : -260f);
                Play(ASLongDark);
                yield return Half;
                for (int i = 0; i < 3; i++) { Recolour(); yield return Half; }
            }
            Recolour();
            if (Gear != null) Effect(1, Gear.transform.position);
            Show(Gear, false);
            Crystals(1f, MagicDefult != null ? MagicDefult.position : Centre);
            Pose("front");
            Show(Partical0, false);
            Show(Partical1, false);
            yield return Two;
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
            Crystal.FalseAllMoves();
            if (MagicDefult != null) Crystal.transform.position = MagicDefult.position;
        }
        if (HeldItem is { } held) held.color = Color.white;
    }
}
