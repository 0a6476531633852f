/*
 * Plays a story event from its table row, from setting the stage to paying the linked mission.
 * Start parses the script, creates the cast and launches Run, which goes through the lines one by
 * one and hands each to Action or Speech. Update turns mouse clicks into progress through the
 * shared fields isSpeaking, nextAct and CSs. EndEvent clears the stage, pays, lets customers
 * return and starts the next event from Waiting; it is reached from Run or through SkipAll.
 * Onevent guards the whole cycle, so one event runs at a time and is ended once.
 */
using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The story-event runner: the cast comes on stage, speech lines wait for clicks, actions play by code,
/// and the end pays the event's mission and brings the customers back.</summary>
public partial class EventControl
{
    public List<GameObject> Characters = new();
    /// <summary>
    /// The speakers of the current line. The list stays filled after the text is complete, which is
    /// how Update knows that the next click has a bubble to remove.
    /// </summary>
    public List<CharacterSpeak> CSs = new();
    public bool isSpeaking;
    /// <summary>
    /// The gate between lines: Run waits for it and clears it; a finished action or the click that
    /// removes a speech bubble sets it.
    /// </summary>
    public bool nextAct;
    public int eventID;
    /// <summary>The HUD's skip button and the black cover (set by the scene).</summary>
    public GameObject? SkipButton;
    public BlackCover? Black;
    /// <summary>Events asked for while one runs: each starts after the running one ends.</summary>
    public readonly Queue<int> Waiting = new();
    /// <summary>Lines begun by the running event (tests and the headless player count them).</summary>
    public int LinesStarted;
    /// <summary>Told after an event's mission is paid.</summary>
    public event Action<int>? MissionPaid;

    /// <summary>
    /// Kept so that EndEvent can stop a script that is still in the middle of a line.
    /// </summary>
    private Sequence? _runner;
    /// <summary>
    /// Reused wait objects whose length W sets right before each yield. Run uses the first and
    /// Action the second, so neither changes a wait the other is sitting in.
    /// </summary>
    private readonly WaitSeconds _wait = new(1), _stepWait = new(0);

    /// <summary>Pays a mission at an event's end; the missions code fills this in.</summary>
    partial void PayMission(int missionId);

    /// <summary>The game data of an event's row; tests put rows of their own here.</summary>
    public Func<int, List<string>?>? Rows;

    /// <summary>
    /// When Rows is set it replaces the table entirely, even where it returns null.
    /// </summary>
    private List<string>? Row(int id) =>
        Rows != null ? Rows(id) : AF.Sys?.Event is { } t && id >= 0 && id < t.Length ? t[id] : null;

    private static string Cell(List<string>? row, int col) => row != null && col < row.Count ? row[col] : "";

    public void Act(int EventID) => Start(EventID);

    /// <summary>False when the event's row cannot be played (the caller then pays its mission itself).</summary>
    private bool Start(int EventID)
    {
        if (Onevent)
        {
            // One scene at a time: a second one waits for the first to finish.
            Waiting.Enqueue(EventID);
            // A queued event counts as started, so the caller does not pay its mission; that
            // happens when the event ends.
            return true;
        }
        var row = Row(EventID);
        List<EventScript.Line> lines;
        List<EventScript.Member> cast;
        // Parsing comes before any change to the stage, so a malformed script returns false with
        // the game as it was.
        try
        {
            lines = EventScript.Lines(Cell(row, Col.Event.Script + AF.LanguageSetting));
            cast = EventID == EventScript.CastlessEvent ? new() : EventScript.Cast(Cell(row, Col.Event.Cast), AF.User?.user.BossID ?? 0);
        }
        catch (FormatException ex)
        {
            Debug.LogError($"Story event {EventID} cannot play: {ex.Message}");
            return false;
        }

        AF.AC?.SetAudio("hard");
        AF.MC?.CloseTutorUI();
        AF.MC?.StopAllSequences();
        CSs = new List<CharacterSpeak>();
        isSpeaking = false;
        if (AF.MC?.Boss is { } boss)
        {
            boss.GetComponent<CharacterAnimator>()?.Animate_start(1, "FrontIdle");
            boss.GetComponent<CharacterSpeak>()?.DestroySpeek();
        }
        Onevent = true;
        // Opens the gate for the first line, which has no earlier line to wait for.
        nextAct = true;
        eventID = EventID;
        LinesStarted = 0;
        SkipButton?.SetActive(false);
        AF.UI_s?.ButtonAnimate(true);
        if (EventID != EventScript.CastlessEvent) CreateCast(cast);
        // Clears the current customer and keeps new ones away; EndEvent makes NPC available again.
        if (AF.MC?.NPC is { } npc)
        {
            npc.DestroyNPC();
            npc.Available = false;
        }
        _runner = StartSequence(Run(lines));
        return true;
    }

    private void CreateCast(List<EventScript.Member> cast)
    {
        Characters = new List<GameObject>();
        for (int k = 0; k < cast.Count; k++)
        {
            var m = cast[k];
            var templates = AF.item?.Char_prefab;
            // A member without a usable template is left out rather than failing the event.
            if (templates == null || m.Template < 0 || m.Template >= templates.Count) continue;
            var at = m.Position < Positions.Count ? Positions[m.Position] : Vector3.zero;
            var g = Instantiate(templates[m.Template], at, null);
            Characters.Add(g);
            var ca = g.GetComponent<CharacterAnimator>();
            ca?.Animate_start(1, "BackIdle");
            // Each member gets a layer number of their own, counting up from 5, in cast order.
            ca?.RenewSpritesLayer("players", k + 5);
        }
    }

    /// <summary>
    /// The script's main loop. A spoken line leaves nextAct false, so the next line waits for the
    /// player's click, while an action opens the gate itself. After the last line no click is
    /// awaited: the event ends one second later.
    /// </summary>
    private IEnumerator Run(List<EventScript.Line> lines)
    {
        yield return W(_wait, 1);
        bool ended = false;
        for (int n = 0; n < lines.Count; n++)
        {
            while (!nextAct) yield return null;
            nextAct = false;
            LinesStarted++;
            var line = lines[n];
            if (line.IsAction)
            {
                // The inner enumerator is stepped by hand instead of being started as its own
                // sequence, so stopping _runner also stops the action or speech in progress.
                var action = Action(line);
                while (action.MoveNext()) yield return action.Current;
                if (line.Action == EventScript.FadeToBlack && n == lines.Count - 2 && !ended)
                {
                    EndEvent(keepRunner: true);
                    ended = true;
                }
                nextAct = true;
            }
            else
            {
                var speech = Speech(line);
                while (speech.MoveNext()) yield return speech.Current;
            }
        }
        // The event was already ended under the cover.
        if (ended) yield break;
        yield return W(_wait, 1);
        EndEvent();
    }

    /// <summary>
    /// Resolves whom an action addresses. A missing player or a member index beyond the cast gives
    /// an empty list, so the action only takes its closing pause.
    /// </summary>
    private List<GameObject> Targets(EventScript.Line line)
    {
        if (line.TargetsCast) return Characters;
        if (line.TargetsPlayer) return AF.MC?.Boss is { } b ? new List<GameObject> { b } : new List<GameObject>();
        return line.Member < Characters.Count ? new List<GameObject> { Characters[line.Member] } : new List<GameObject>();
    }

    private WaitSeconds W(WaitSeconds w, float s)
    {
        w.seconds = s;
        return w;
    }

    private static void Play(GameObject g, string name, float speed = 1) => g.GetComponent<CharacterAnimator>()?.Animate_start(speed, name);

    private IEnumerator Action(EventScript.Line line)
    {
        // Works on a filtered copy, leaving out destroyed characters and keeping the loops below
        // independent of changes to Characters.
        var targets = Targets(line).Where(g => g != null && !g.IsDestroyed).ToList();
        switch (line.Action)
        {
            case 0:
            case 1:
                bool up = line.Action == 0;
                // Codes 0 and 1 walk the targets 138 units up or down, all at once, with a single
                // shared wait of 2 seconds. Only the upward walk sets an idle pose at the end.
                foreach (var g in targets)
                {
                    if (g.GetComponent<Self_randommove>() is { } w)
                    {
                        w.speed = 0.5f;
                        w.Move(g.transform.position + new Vector3(0, up ? 138 : -138, 0));
                    }
                    Play(g, up ? "back" : "front");
                }
                yield return W(_stepWait, 2);
                if (up) foreach (var g in targets) Play(g, "BackIdle");
                break;
            // The wait is inside the loop, so targets act one after another: three of them take 3
            // x 2 seconds, plus the closing second.
            case 2: foreach (var g in targets) { Play(g, "laugh"); yield return W(_stepWait, 2); } break;
            case 3: foreach (var g in targets) { Play(g, "surprise"); yield return W(_stepWait, 0.5f); } break;
            case 4: foreach (var g in targets) { Play(g, "pose", 0.5f); yield return W(_stepWait, 1); } break;
            case 5: foreach (var g in targets) { Play(g, "BatBack", 0.5f); yield return W(_stepWait, 1); } break;
            case 6:
                // Three swings to each side at 0.2 seconds apiece, 1.2 seconds per target.
                foreach (var g in targets)
                    for (int i = 0; i < 3; i++)
                    {
                        Play(g, "left_bat"); yield return W(_stepWait, 0.2f);
                        Play(g, "right_bat"); yield return W(_stepWait, 0.2f);
                    }
                break;
            case 7: foreach (var g in targets) { Play(g, "bad"); yield return W(_stepWait, 1); } break;
            case 8: foreach (var g in targets) Play(g, "BackIdle"); break;
            case 9: foreach (var g in targets) Play(g, "FrontIdle"); break;
            case 10:
                foreach (var g in targets)
                {
                    Play(g, "LeftIdle"); yield return W(_stepWait, 1);
                    Play(g, "RightIdle"); yield return W(_stepWait, 1);
                }
                break;
            case 11: foreach (var g in targets) Play(g, "LeftIdle"); break;
            case 12: foreach (var g in targets) Play(g, "RightIdle"); break;
            case 13: foreach (var g in targets) { Play(g, "yes"); yield return W(_stepWait, 1); } break;
            case 14:
                foreach (var g in targets)
                {
                    var ca = g.GetComponent<CharacterAnimator>();
                    var food = AF.item?.Food;
                    // Shows a random food item for a second, if there is any, and then Blood; both
                    // waits run even when nothing is shown.
                    if (food is { Count: > 0 }) ca?.ItemGrabWave(1, true, true, false, food[GameRandom.Range(0, food.Count)]);
                    yield return W(_stepWait, 1);
                    ca?.ItemGrabWave(1, true, true, false, AF.item?.Blood);
                    yield return W(_stepWait, 1);
                }
                break;
            case EventScript.FadeToBlack: SetBlack(true); yield return W(_stepWait, 1); break;
            case EventScript.FadeFromBlack: SetBlack(false); yield return W(_stepWait, 1); break;
        }
        // Each action ends with one more second, including those without targets and codes that
        // have no case.
        yield return W(_stepWait, 1);
    }

    private void SetBlack(bool on)
    {
        if (Black != null) Black.Black = on;
    }

    private IEnumerator Speech(EventScript.Line line)
    {
        isSpeaking = true;
        CSs = new List<CharacterSpeak>();
        IEnumerable<GameObject> speakers = line.Speaker switch
        {
            EventScript.Player => AF.MC?.Boss is { } b ? new[] { b } : Array.Empty<GameObject>(),
            EventScript.WholeCast => Characters,
            _ => line.Speaker < Characters.Count ? new[] { Characters[line.Speaker] } : Array.Empty<GameObject>(),
        };
        foreach (var g in speakers)
            if (g != null && !g.IsDestroyed && g.GetComponent<CharacterSpeak>() is { } cs) CSs.Add(cs);
        // The player's name is put in here, just before speaking, and the speakers of the line all
        // say the same text.
        string text = Named(line.Text);
        foreach (var cs in CSs) cs.Speak(text, 1, false);
        while (CSs.Count > 0 && !CSs[0].speakover) yield return null;
        isSpeaking = false;
    }

    /// <summary>Lines may greet the owner by the typed name; it is shown as letters, never as markup.</summary>
    private static string Named(string text) =>
        text.Contains("{name}", StringComparison.Ordinal)
            ? text.Replace("{name}", RichTextParser.Escape(AF.User?.user.playerName ?? ""), StringComparison.Ordinal)
            : text;

    /// <summary>
    /// A line takes two clicks: the first completes text that is still appearing, the second
    /// removes the bubble and opens the gate. If the text finished by itself, one click is enough.
    /// </summary>
    private void Update()
    {
        if (!Onevent || !Input.GetMouseButtonDown(0)) return;
        if (isSpeaking)
        {
            foreach (var cs in CSs) cs.EndSpeak();
            isSpeaking = false;
        }
        else if (CSs.Count > 0)
        {
            foreach (var cs in CSs) cs.DestroySpeek();
            CSs.Clear();
            nextAct = true;
        }
        // Start hides the button, and a click during the event brings it up.
        SkipButton?.SetActive(true);
    }

    public void EndEvent() => EndEvent(keepRunner: false);

    private void EndEvent(bool keepRunner)
    {
        // Makes ending harmless to repeat: a skip that arrives after the normal end returns here,
        // so the mission is not paid a second time.
        if (!Onevent) return;
        foreach (var cs in CSs) cs.DestroySpeek();
        CSs.Clear();
        // An event without a cast did not fill Characters, so whatever the list still holds
        // belongs to an earlier event and is left alone.
        if (eventID != EventScript.CastlessEvent)
            foreach (var g in Characters)
            {
                if (g == null || g.IsDestroyed) continue;
                g.GetComponent<CharacterAnimator>()?.CloseCurrentCoroutine();
                g.GetComponent<CharacterSpeak>()?.DestroySpeek();
                Destroy(g);
            }
        AF.AC?.SetAudio("easy");
        SkipButton?.SetActive(false);
        // Must be cleared before the queue is served below; otherwise Act would see a running
        // event and put the next one back into Waiting.
        Onevent = false;
        AF.UI_s?.ButtonAnimate(false);
        if (!keepRunner) StopSequence(_runner);
        var boss = AF.MC?.Boss;
        if (boss != null) Play(boss, "FrontIdle");
        string mission = Cell(Row(eventID), Col.Event.Mission);
        // Accepts digits only, so an empty or signed cell means the event has no mission to pay.
        if (int.TryParse(mission, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int m))
        {
            PayMission(m);
            MissionPaid?.Invoke(m);
        }
        if (boss != null)
        {
            Play(boss, "idle");
            boss.GetComponent<CharacterSpeak>()?.DestroySpeek();
        }
        if (AF.MC?.NPC is { } npc)
        {
            npc.Available = true;
            npc.RenewBackUps();
        }
        // A queued event whose mission was paid meanwhile has nothing left to tell.
        while (Waiting.Count > 0)
        {
            // Drops events whose mission is done until one is left to play, starts it and stops;
            // the rest wait for the end of that one.
            int next = Waiting.Dequeue();
            if (MissionDone(next)) continue;
            Act(next);
            break;
        }
    }

    /// <summary>
    /// An event without a readable mission counts as not done, so it is still played from the
    /// queue.
    /// </summary>
    private bool MissionDone(int id)
    {
        string mission = Cell(Row(id), Col.Event.Mission);
        return int.TryParse(mission, out int m) && AF.User?.user.Mission is { } done && m >= 0 && m < done.Length && done[m] == MissionDoneState;
    }

    /// <summary>The save's state of a mission that has been paid.</summary>
    public const int MissionDoneState = 2;

    public void SkipAll()
    {
        SkipButton?.SetActive(false);
        if (Onevent) StartSequence(Skipping());
    }

    /// <summary>
    /// Covers the screen, ends the event once the default half-second fade has finished, and
    /// uncovers it half a second later. It runs as a sequence of its own, so it goes on when
    /// EndEvent stops _runner.
    /// </summary>
    private IEnumerator Skipping()
    {
        SetBlack(true);
        yield return new WaitSeconds(0.5f);
        EndEvent();
        yield return new WaitSeconds(0.5f);
        SetBlack(false);
    }
}

/// <summary>The black cover of the story events: fades in half a second when <see cref="Black"/> is set, out when cleared.</summary>
public class BlackCover : Component
{
    public bool Black;
    public Image? image;
    public float seconds = 0.5f;

    private void Update()
    {
        if (image == null) return;
        var c = image.color;
        // Moves the opacity by the share of the fade that has passed: a 0.1 second frame with
        // seconds at 0.5 changes it by 0.2. The clamp stops it at 0 and 1.
        float a = Math.Clamp(c.a + (Black ? 1 : -1) * Time.deltaTime / seconds, 0, 1);
        if (a != c.a) image.color = new Color(c.r, c.g, c.b, a);
        // The cover catches pointer input while it is at all visible and lets it through once
        // fully clear.
        image.raycastTarget = a > 0;
    }
}

public partial class EventControl
{
    partial void StartMissionEvent(int eventId, ref bool started)
    {
        // Reports false for a missing row or a script that does not parse; an event put in the
        // queue reports true.
        started = Row(eventId) != null && Start(eventId);
    }

    partial void PayMission(int missionId) => AF.MC?.ReceiveMissionReword(missionId);
}
