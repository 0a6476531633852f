using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>The swing of a held weapon or tool (a quarter turn in 0.2 / speed s), or the push of a held shield.</summary>
public class Weaponwave : Component
{
    public float speed;
    /// <summary>A swing is under way.</summary>
    public bool action;
    /// <summary>Weapons turn by positive angles and shields slide towards their own -x when set.</summary>
    public bool left;
    public bool shield;
    public Vector3 WeaponPosition, ShieldPosition;

    private readonly WaitSeconds _swing = new(0.2f);

    private void Awake() => action = false;

    public void act(float inputspeed)
    {
        // A speed of 0 or less would never end the swing and leave the action on for good.
        speed = inputspeed > 0 ? inputspeed : 1f;
        action = true;
        StartSequence(timer());
    }

    public void defalt()
    {
        transform.localEulerAngles = Vector3.zero;
        transform.localPosition = shield ? ShieldPosition : WeaponPosition;
        action = false;
    }

    public IEnumerator timer()
    {
        _swing.seconds = 0.2f / speed;
        yield return _swing;
        action = false;
        if (!shield) transform.localEulerAngles = new Vector3(0, 0, left ? 90f : -90f);
    }

    private void Update()
    {
        if (!action) return;
        float step = Time.deltaTime * speed;
        if (shield)
        {
            // Along its own x axis, so a turned hand pushes the way it faces.
            transform.Translate(new Vector3(step * (left ? -5f : 5f), 0, 0));
        }
        else transform.Rotate(step * (left ? 450f : -450f));
    }
}

/// <summary>A treasure chest on an adventure lane: the lid opens over one second, with its sound.</summary>
public partial class Chest_Adv : Component
{
    /// <summary>[0] closed, [1] and [2] opening, [3] open.</summary>
    public List<Sprite> Sprites = new();

    private readonly WaitSeconds _half = new(0.5f);

    public void act()
    {
        ShowFrame(0);
        StartSequence(Open());
    }

    public IEnumerator Open()
    {
        PlayLid();
        ShowFrame(1);
        yield return _half;
        ShowFrame(2);
        yield return _half;
        ShowFrame(3);
    }

    private void ShowFrame(int i)
    {
        var r = GetComponent<SpriteRenderer>();
        if (r != null && i < Sprites.Count) r.sprite = Sprites[i];
    }
}

/// <summary>An ore vein or a tree on an adventure lane: one damage stage more at each finished stage of blows.</summary>
public class MineAndTree : Component
{
    /// <summary>One picture per damage stage; [0] is the intact one shown when the object is placed.</summary>
    public List<Sprite> Sprites = new();
    public int i;

    public void act()
    {
        i += 1;
        var r = GetComponent<SpriteRenderer>();
        if (r != null && i < Sprites.Count) r.sprite = Sprites[i];
    }
}
