using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>Rides the staff member and the horse out of the station, starts the run after two seconds, and
/// brings both home once the run is settled.</summary>
public class HayAnimator : Component
{
    private static readonly WaitSeconds WaitTwo = new(2f), WaitOne = new(1f);

    public Vector3 horse_defult = new(18, -6, 0);
    public Vector3 horse_goout = new(40, 0, 0);
    public Vector3 Stuff_goout = new(52, 4, 0);
    public GameObject? horse;
    public AudioSource? horse0;
    public AudioSource? horse1;

    /// <summary>The return is under way; the station stays busy until it is done.</summary>
    public bool Returning { get; private set; }

    public void reset()
    {
        StopAllSequences();
        Returning = false;
        StartSequence(work());
    }

    public void close()
    {
        StopAllSequences();
        StartSequence(BacktoPlace());
    }

    private IEnumerator work()
    {
        var cc = GetComponent<CraftControl>();
        if (cc == null) yield break;
        if (horse0 != null) AF.MC?.PlayAudio(horse0);
        cc.craft_rate = 0;
        cc.crafting = true;
        var figure = cc.staff;
        horse?.GetComponent<HorseAnimator>()?.Horse_act("right");
        figure?.GetComponent<CharacterAnimator>()?.Animate_start(1, "right");
        if (figure?.GetComponent<StuffDrag>() is { } drag) drag.Dragable = false;
        if (figure?.GetComponent<Self_randommove>() is { } walk && cc.LP != null)
        {
            walk.speed = 1;
            walk.Move(cc.LP.transform.position + Stuff_goout);
        }
        if (horse?.GetComponent<Self_randommove>() is { } ride)
        {
            ride.speed = 1;
            ride.Move(transform.position + horse_defult + horse_goout);
        }
        yield return WaitTwo;
        GetComponent<AdvantureControl>()?.Reset();
        figure?.GetComponent<Self_randommove>()?.FalseAllMoves();
    }

    private IEnumerator BacktoPlace()
    {
        var cc = GetComponent<CraftControl>();
        // The figure is taken once, so a new seat given meanwhile is not mixed into this return.
        var figure = cc?.staff;
        if (cc == null || figure == null) yield break;
        Returning = true;
        if (figure.GetComponent<SpriteOutline>() is { } outline) outline.enabled = false;
        figure.transform.SetParent(null, true);
        var animator = figure.GetComponent<CharacterAnimator>();
        LaneFigures.ToFloor(figure);
        if (figure.GetComponent<SpriteRenderer>() is { } sr) sr.color = Color.white;
        if (cc.LP != null) figure.transform.position = cc.LP.transform.position + Stuff_goout;
        var home = transform.position + horse_defult;
        if (horse != null && (horse.transform.position - home).magnitude > 0.01f)
        {
            horse.GetComponent<HorseAnimator>()?.Horse_act("left");
            if (figure.GetComponent<Self_randommove>() is { } walk && cc.LP != null) { walk.speed = 1; walk.Move(cc.LP.transform.position); }
            if (horse.GetComponent<Self_randommove>() is { } ride) { ride.speed = 1; ride.Move(home); }
            animator?.Animate_start(1, "left");
            yield return WaitOne;
            if (horse1 != null) AF.MC?.PlayAudio(horse1);
            yield return WaitOne;
        }
        figure.GetComponent<Self_randommove>()?.FalseAllMoves();
        var drag = figure.GetComponent<StuffDrag>();
        if (drag != null) drag.Dragable = true;
        animator?.Animate_start(1, "idle");
        horse?.GetComponent<Self_randommove>()?.FalseAllMoves();
        horse?.GetComponent<HorseAnimator>()?.Horse_act("idle");
        if (drag?.Onuse != null) drag.LocateStaff(drag.Onuse);
        Returning = false;
    }
}

/// <summary>Cycles the horse's walk frames, and lets it look around now and then while it stands.</summary>
public class HorseAnimator : Component
{
    private static readonly WaitSeconds WaitTwo = new(2f);
    // The standing horse looks around after 3 to 14 s; one wait of each length, so it allocates nothing.
    private static readonly WaitSeconds[] Pauses = Enumerable.Range(0, 15).Select(s => new WaitSeconds(s)).ToArray();

    public List<Sprite> Sprite_left = new(), Sprite_right = new(), Sprite_front = new();
    public float speed = 0.15f;
    public AudioSource? horse1;

    public void Horse_act(string? act)
    {
        StopAllSequences();
        switch (act)
        {
            case "left": StartSequence(cycle(Sprite_left)); break;
            case "right": StartSequence(cycle(Sprite_right)); break;
            case "front": StartSequence(cycle(Sprite_front)); break;
            case "idle": StartSequence(Idle()); break;
        }
    }

    private void Show(List<Sprite> frames, int i)
    {
        if (i < frames.Count && GetComponent<SpriteRenderer>() is { } sr) sr.sprite = frames[i];
    }

    private IEnumerator cycle(List<Sprite> frames)
    {
        var step = new WaitSeconds(speed);
        while (true)
        {
            Show(frames, 0); yield return step;
            Show(frames, 1); yield return step;
            Show(frames, 2); yield return step;
            Show(frames, 1); yield return step;
        }
    }

    private IEnumerator Idle()
    {
        while (true)
        {
            yield return Pauses[GameRandom.Range(3, 15)];
            var frames = GameRandom.Range(0, 2) == 1 ? Sprite_front : Sprite_left;
            Show(frames, 1);
            yield return WaitTwo;
            Show(frames, 0);
            if (horse1 != null) AF.MC?.PlayAudio(horse1);
            yield return WaitTwo;
            Show(frames, 1);
        }
    }
}
