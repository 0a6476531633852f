/*
 * Takes a new game from the name page to the shop scene. Start puts a blank user in memory,
 * SelectSex fills in name and character, and SelectPet writes the save and starts the Stage
 * sequence. Stage is a timed script: it raises flags such as fade, showboss and MapMove, and
 * Update carries them out frame by frame and clears them. Skip and the end of Stage both finish in
 * close, which lets the game scene load once.
 */
using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The new-game intro: the name and character page, the pet page that writes the slot's first save, then
/// the staged opening (narration over the drifting map, the staff member finding the owner) and the shop.</summary>
public class ShowControl : Component
{
    /// <summary>Message shown when the first save cannot be written.</summary>
    public const int SaveFailedRow = 360;
    /// <summary>
    /// Label i takes row 209 + i, so texts[2] shows row 211; the order of texts must follow the
    /// table.
    /// </summary>
    public const int NarrationRow = 173, PageLabelRow = 209;
    /// <summary>
    /// Units per second on each axis: the map needs 8 seconds from the centre to the edge at 32.
    /// </summary>
    public const float MapSpeed = 4f;

    public int language;
    public MyDbpass_User User = null!;
    public List<Text> texts = new();
    public Text? t;
    public InputField inputfield = null!;
    public List<GameObject> SexFrame = new();
    /// <summary>
    /// Index into Boss, also stored in the save; it must match the order of SexFrame.
    /// </summary>
    public int BossID;
    public List<GameObject> Pages = new();
    public Petchoose PC = null!;
    public GameObject? canvas;
    public Template? lineTemplate;
    public IntroFade? enter, exit;
    public GameObject? map;
    public bool MapMove, Mapreset;
    /// <summary>
    /// Start and target of the current map leg. Step uses just the sign of their difference.
    /// </summary>
    public Vector3 OldPosition, NewPosition;
    public GameObject? Stuff;
    public List<Template> Boss = new();
    public GameObject? boss;
    /// <summary>
    /// Raised by the stage script and cleared by Fade when the alpha reaches its end. fade and show
    /// act on Stuff, the other two on boss; raising both of a pair at once would make them cancel
    /// out.
    /// </summary>
    public bool fade, show, fadeboss, showboss;
    public List<Speak> CSs = new();
    public List<IntroParticles> Particals = new();
    public AudioSource? BGmusic, Explore0, Explore1, button;
    public Loading? Loading;
    public GameObject? skip;
    /// <summary>The message box of a failed first save.</summary>
    public GameObject? message;
    public Text? messageText;
    /// <summary>Set once the staged scene has begun; the skip button exists only then.</summary>
    public bool staging;
    /// <summary>Game seconds since the pet was confirmed (the staged scene's clock).</summary>
    public float StageTime;
    /// <summary>
    /// Once true it stays true, which keeps the scene from being loaded twice.
    /// </summary>
    public bool closed;

    private Sequence? _stage;
    /// <summary>
    /// One wait object reused for each pause; see W.
    /// </summary>
    private readonly WaitSeconds _wait = new(0);

    private void Start()
    {
        language = GameText.StoredLanguage();
        User = new MyDbpass_User(MyDbpass_User.PlayerSlot());
        // A new game never keeps what the slot held.
        User.user = new User();
        for (int i = 0; i < texts.Count; i++) texts[i].text = FrontText.T(PageLabelRow + i, language);
        if (t != null)
        {
            t.text = FrontText.T(NarrationRow, language);
            t.transform.parent?.gameObject.SetActive(false);
        }
        if (BGmusic != null) BGmusic.volume = Settings.GetFloat("music", 1f);
        skip?.SetActive(false);
        message?.SetActive(false);
    }

    /// <summary>The bad-word filter where the platform wants one; elsewhere the name as typed.</summary>
    private static string Filter(string s) => PlatFormPointer.pf?.CheckDirtyWord(s) ?? s;

    public void CheckInput()
    {
        string filtered = Filter(inputfield.text);
        // Written back without a change notification, so the correction does not set off another
        // round of input handling.
        if (filtered != inputfield.text) inputfield.SetTextWithoutNotify(filtered);
    }

    /// <summary>Toggled by the two character buttons: one frame active at a time.</summary>
    public void Choose(int character)
    {
        // An index outside the list hides every frame, and SelectSex then keeps the BossID it had.
        for (int i = 0; i < SexFrame.Count; i++) SexFrame[i].SetActive(i == character);
    }

    public void SelectSex()
    {
        // Without a name the page stays open and the field gets the focus; an empty name would
        // also mark the slot as empty in SlotChoose.
        if (string.IsNullOrEmpty(inputfield.text))
        {
            inputfield.ActivateInputField();
            return;
        }
        if (SexFrame.Count > 0 && SexFrame[0].activeSelf) BossID = 0;
        else if (SexFrame.Count > 1 && SexFrame[1].activeSelf) BossID = 1;
        User.user.BossID = BossID;
        // Filtered again, so the stored name does not depend on CheckInput having run.
        User.user.playerName = Filter(inputfield.text);
        User.user.money = 0;
        User.user.tutorial = 0;
        Pages[0].SetActive(false);
        Pages[1].SetActive(true);
    }

    public void SelectPet()
    {
        // A second press after success would save again and start a second Stage beside the first.
        if (staging) return;
        User.user.PetID = PC.PetID;
        // On failure staging is still false, so the player can close the message and confirm
        // again.
        if (!User.SaveAll())
        {
            // Without a first save the shop would open on an empty slot: stay here and say so.
            Debug.LogError("New game: the first save of slot " + User.ID + " could not be written");
            if (messageText != null) messageText.text = FrontText.T(SaveFailedRow, language);
            message?.SetActive(true);
            return;
        }
        Pages[1].SetActive(false);
        enter?.Play();
        staging = true;
        StageTime = 0;
        skip?.SetActive(true);
        _stage = StartSequence(Stage());
    }

    public void CloseMessage() => message?.SetActive(false);

    public void Skip()
    {
        // Before staging there is no first save to open the shop with, so skipping is ignored.
        if (!staging || closed) return;
        close();
    }

    public void ButtonClick()
    {
        if (button == null) return;
        button.volume = Settings.GetFloat("sfx", 1f);
        button.Play();
    }

    public void close()
    {
        if (closed) return;
        closed = true;
        // Stops the script, so a skipped intro plays no further steps while the game scene loads.
        StopSequence(_stage);
        skip?.SetActive(false);
        if (BGmusic != null) BGmusic.mute = true;
        if (Loading != null)
        {
            Loading.gameObject.SetActive(true);
            Loading.Onload(GameScenes.Game);
        }
        else SceneManager.LoadScene(GameScenes.Game);
    }

    // ---- the staged scene ----

    public void CreateText(int n)
    {
        // A failure here, such as a missing template or canvas, is logged and costs one line of
        // narration; the script carries on.
        try
        {
            var line = Instantiate(lineTemplate!, Vector3.zero, canvas!.transform);
            var said = GameText.Of(MyDbpass_Sys.instance.NewGameLines, n, Col.NewGameLines.Text, language);
            int size = language == 0 ? 20 : 14;
            if (line.GetComponent<NarrationLine>() is { } narration) narration.Say(said, size);
            else
            {
                var text = line.GetComponentInChildren<Text>()!;
                text.text = said;
                text.fontSize = size;
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Debug.Log("New Game createText fail text number" + n);
        }
    }

    private string Line(int row) => GameText.Of(MyDbpass_Sys.instance.NewGameLines, row, Col.NewGameLines.Text, language);

    private void Say(int speaker, int row)
    {
        // A speaker index beyond the list is ignored, so the scene plays on without that bubble.
        if (speaker < CSs.Count) CSs[speaker].Speaking(Line(row), 1, true, canvas);
    }

    private void Unsay(int speaker)
    {
        if (speaker < CSs.Count) CSs[speaker].DestroySpeek();
    }

    private Speak? StuffSpeak => Stuff?.GetComponent<Speak>();
    /// <summary>
    /// Uses the speech component on Stuff itself rather than an entry of CSs, so Undots, not Unsay,
    /// is its counterpart.
    /// </summary>
    private void Dots() => StuffSpeak?.Speaking("...", 1, true, canvas);
    private void Undots() => StuffSpeak?.DestroySpeek();

    private static void Animate(GameObject? g, string name) => g?.GetComponent<CharacterAnimator>()?.Animate_start(1, name);

    private static void Walk(GameObject? g, float x, float y, float speed = -1)
    {
        var w = g?.GetComponent<Self_randommove>();
        if (w == null) return;
        // The default of -1 leaves the walker's speed alone, so a speed given once holds for later
        // walks: after a walk at 2, the next call without a speed also runs at 2.
        if (speed > 0) w.speed = speed;
        w.Move(new Vector3(x, y, 0));
    }

    private static void Place(GameObject? g, float x, float y)
    {
        if (g == null) return;
        // Clears pending moves before the jump, so an earlier walk does not carry on from the new
        // place.
        g.GetComponent<Self_randommove>()?.FalseAllMoves();
        g.transform.position = new Vector3(x, y, 0);
    }

    private void Sound(AudioSource? s)
    {
        if (s == null) return;
        s.volume = Settings.GetFloat("sfx", 1f);
        s.Play();
    }

    private void Particle(int i, bool on)
    {
        if (i < Particals.Count) Particals[i].Emit(on);
    }

    private WaitSeconds W(float s)
    {
        // Every call returns the same object, so yield it at once: two results kept side by side
        // would both have the last length, and a second sequence using it would disturb this one.
        _wait.seconds = s;
        return _wait;
    }

    /// <summary>
    /// The pauses are part of the logic: a fade takes about one second and must be over before its
    /// object is moved or faded back. Rows 0 to 11 of NewGameLines are narration, rows 12 to 17 are
    /// spoken.
    /// </summary>
    private IEnumerator Stage()
    {
        t?.transform.parent?.gameObject.SetActive(true);
        CreateText(0); Particle(0, true); SetMapMove();
        yield return W(4);
        // Rows 0 to 5 last 4 seconds each, so the map drifts for about 24 seconds before it is
        // called back.
        for (int n = 1; n <= 5; n++) { CreateText(n); yield return W(4); }
        // Rows 6 and 7 give the map 8 seconds; coming home from 32 to within 2 at speed 4 takes
        // about 7.5.
        CreateText(6); ResetMap(); yield return W(4);
        CreateText(7); yield return W(4);

        // The staff member looks over the old workshop.
        Animate(Stuff, "back"); Walk(Stuff, 5, -150, 0.5f); yield return W(2);
        Animate(Stuff, "left"); yield return W(1);
        Animate(Stuff, "right"); yield return W(1);
        Walk(Stuff, 20, -150, 2); yield return W(1);
        Animate(Stuff, "back"); yield return W(0.5f);
        Animate(Stuff, "BackIdle"); yield return W(0.25f);
        Say(0, 12); yield return W(3);
        Unsay(0); Dots(); yield return W(2);
        Undots(); Animate(Stuff, "left"); Walk(Stuff, 5, -150); yield return W(0.5f);
        // The fade ends halfway through this pause, so the jump that follows happens while Stuff
        // is transparent.
        Animate(Stuff, "back"); fade = true; yield return W(2);
        Place(Stuff, 5, -82); Walk(Stuff, 5, -76); show = true; yield return W(1);
        Animate(Stuff, "BackIdle"); Unsay(0); Dots(); yield return W(2);
        Undots(); Animate(Stuff, "back"); Walk(Stuff, 5, -23, 1); yield return W(2);
        Animate(Stuff, "left"); yield return W(1);
        Animate(Stuff, "right"); yield return W(1);
        Walk(Stuff, 20, -23, 2); yield return W(1);
        Animate(Stuff, "back"); yield return W(0.5f);
        Animate(Stuff, "BackIdle"); yield return W(0.25f);
        Say(1, 13); yield return W(3);
        Unsay(1); Dots(); yield return W(2);
        Undots(); Animate(Stuff, "left"); Walk(Stuff, 5, -23); yield return W(0.5f);
        Animate(Stuff, "back"); fade = true; yield return W(1);

        // Digging through the ashes.
        Sound(Explore0); yield return W(0.5f);
        yield return W(0.5f);
        // Rows 14 to 16 stay up for 2 seconds each and row 17 for 3, with a digging sound at each
        // second.
        Particle(3, true); Sound(Explore1); Say(2, 14); yield return W(1);
        Sound(Explore0); yield return W(0.5f);
        yield return W(0.5f);
        Sound(Explore1); Unsay(2); Say(2, 15); yield return W(1);
        Sound(Explore0); yield return W(0.5f);
        yield return W(0.5f);
        Sound(Explore1); Unsay(2); Say(2, 16); yield return W(1);
        Sound(Explore0); yield return W(0.5f);
        yield return W(0.5f);
        Sound(Explore0); Unsay(2); Say(2, 17); yield return W(1);
        Sound(Explore0); yield return W(0.5f);
        yield return W(0.5f);
        Sound(Explore0); yield return W(1);

        // The owner comes out of the embers.
        Unsay(2); Particle(1, true); Particle(2, true); CreateBoss(); yield return W(1);
        Animate(boss, "surprise"); yield return W(1);
        Sound(Explore0); yield return W(0.5f);
        yield return W(0.5f);
        Sound(Explore0); Animate(boss, "front"); Walk(boss, 5, -76, 1); yield return W(1);
        Sound(Explore0); Animate(Stuff, "front"); Place(Stuff, 5, -13); Walk(Stuff, 5, -23); show = true; yield return W(1);
        // Two seconds pass before the owner is placed elsewhere, twice what the fade needs.
        Sound(Explore1); Animate(Stuff, "FrontIdle"); Animate(boss, "FrontIdle"); fadeboss = true; yield return W(1);
        Sound(Explore0); Animate(Stuff, "pose"); yield return W(1);
        Place(boss, 5, -140); showboss = true; Walk(boss, 5, -150); yield return W(1);
        Animate(Stuff, "front"); Walk(Stuff, 5, -76); Animate(boss, "surprise"); yield return W(1);
        Animate(boss, "front"); Walk(boss, 5, -268); yield return W(1);
        fade = true; CreateText(8); Particle(0, false); yield return W(4);
        Particle(4, true); CreateText(9); Particle(1, false); Particle(2, false); Particle(3, false); Particle(5, true); yield return W(4);
        // Stuff has been fading since row 8 began, 8 seconds earlier, so this move is unseen too.
        CreateText(10); Place(Stuff, 5, -140); Walk(Stuff, 5, -150); show = true; Animate(Stuff, "FrontIdle"); yield return W(1);
        Animate(Stuff, "pose"); yield return W(2);
        Animate(Stuff, "front"); Walk(Stuff, 5, -268); yield return W(1);
        CreateText(11); yield return W(4);
        // The pause has to outlast the closing card, whose default length is 1.5 seconds, because
        // close starts the load straight after it.
        exit?.Play(); yield return W(4);
        close();
    }

    private void CreateBoss()
    {
        // A BossID without a template, or a missing canvas, leaves boss null.
        if (BossID >= Boss.Count || canvas == null) return;
        boss = Instantiate(Boss[BossID], new Vector3(5, -23, 0), null);
        // Made transparent before the first fade step; otherwise the owner would appear at full
        // strength and showboss would have nothing to raise.
        SetAlpha(boss, 0);
        showboss = true;
    }

    // ---- map drift and fades ----

    public void SetMapMove()
    {
        if (map == null) return;
        // A corner is drawn just while the target equals this position, as when both are zero. If
        // a leg overshoots to 32.05 with target 32, the target stays, the sign turns to -1 and the
        // map heads back the other way.
        OldPosition = map.transform.position;
        Vector3[] corners = { new(32, 32, 0), new(-32, 32, 0), new(32, -32, 0), new(-32, -32, 0) };
        while (NewPosition == OldPosition) NewPosition = corners[GameRandom.Range(0, 4)];
        MapMove = true;
    }

    public void ResetMap()
    {
        if (map == null) return;
        MapMove = false;
        // Taken from where the map is now, so that Step points towards zero on both axes.
        OldPosition = map.transform.position;
        NewPosition = Vector3.zero;
        Mapreset = true;
    }

    /// <summary>
    /// Direction without distance: from (0, 0) to (32, -32) it gives (1, -1), so both axes move
    /// equally fast. It does not notice arrival; Update tests the position for that.
    /// </summary>
    private Vector3 Step() => new(MathF.Sign(NewPosition.x - OldPosition.x), MathF.Sign(NewPosition.y - OldPosition.y), 0);

    /// <summary>A recentring axis stops once it is near the middle, so a map off the diagonal still comes home.</summary>
    private static float Home(float v, float step) => MathF.Abs(v) <= 2 ? v : v + step;

    private void Update()
    {
        if (staging && !closed) StageTime += Time.deltaTime;
        if (map != null)
        {
            // Recentring goes before drifting, and its return also skips the fades below, so a
            // fade raised now waits until the map is home.
            if (Mapreset)
            {
                var s = Step() * (MapSpeed * Time.deltaTime);
                var p = map.transform.position;
                // Each axis stops by itself: from (30, 1), y stays at 1 while x falls to 2, and
                // then both snap to zero.
                p = new Vector3(Home(p.x, s.x), Home(p.y, s.y), p.z);
                if (MathF.Abs(p.x) <= 2 && MathF.Abs(p.y) <= 2) { p = Vector3.zero; Mapreset = false; }
                map.transform.position = p;
                return;
            }
            if (MapMove)
            {
                var p = map.transform.position + Step() * (MapSpeed * Time.deltaTime);
                map.transform.position = p;
                // Either axis reaching 32 ends the leg, and the next one starts from that spot.
                if (p.x <= -32 || p.x >= 32 || p.y <= -32 || p.y >= 32) { MapMove = false; SetMapMove(); }
            }
        }
        Fade(Stuff, ref fade, -1);
        Fade(Stuff, ref show, 1);
        Fade(boss, ref fadeboss, -1);
        Fade(boss, ref showboss, 1);
    }

    private static void Fade(GameObject? g, ref bool running, int direction)
    {
        if (!running) return;
        var sr = g?.GetComponent<SpriteRenderer>();
        // With no object or no sprite the flag is dropped, so it cannot start a fade on an object
        // that arrives later.
        if (sr == null) { running = false; return; }
        // Alpha changes by 1 per second, so 0.25 needs 0.75 seconds to reach 1. It is read from
        // the object's own sprite and then written to its children as well.
        float a = sr.color.a + direction * Time.deltaTime;
        if (direction < 0 && a <= 0) { a = 0; running = false; }
        if (direction > 0 && a >= 1) { a = 1; running = false; }
        SetAlpha(g!, a);
    }

    private static void SetAlpha(GameObject g, float a)
    {
        // Sets the colour to white along with the alpha, so any tint on these sprites is lost.
        foreach (var sr in g.GetComponentsInChildren<SpriteRenderer>()) sr.color = new Color(1, 1, 1, a);
    }
}
