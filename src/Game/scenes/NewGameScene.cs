/*
 * Builds the intro in code, then hands it to ShowControl, which runs it. Build makes the map,
 * figures, sparks, pages and panels first, because ShowControl takes references to them when it is
 * added; the button listeners come last, because they call ShowControl. If the item list cannot be
 * read, a notice screen takes the place of the intro. The dialogs and the loading panel come from
 * TitleScene's builders, so a change there shows here too. NarrationLine drives one spoken line:
 * Say sets the words and sizes the band, then Update fades both and destroys the object when its
 * time is up.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The new-game intro's scene "NewGame": the drifting map, the figures of the staged opening, the name and
/// pet pages, the narration panel, the closing card, the skip button and the loading panel.</summary>
public static class NewGameScene
{
    /// <summary>The dim band behind a narration line, at full strength.</summary>
    public static readonly Color NarrationBand = new(0.08f, 0.05f, 0.03f, 0.6f);

    public static void Build()
    {
        // Defined before any renderer names a layer: the map goes on "background" and the sparks
        // on "players".
        SortingLayer.Define("background", "floor", "players", "advanture");
        SceneParts.Camera(SceneParts.Dusk);
        ItemList items;
        // Loaded before anything but the camera exists, so a failure leaves no half-built intro
        // under the notice. Only InvalidDataException is handled; any other exception goes on to
        // the caller.
        try { items = ItemList.LoadPackage(); }
        catch (InvalidDataException ex)
        {
            Debug.LogError("The intro's pictures could not be read: " + ex.Message);
            NotBuiltScreen.Build(GameScenes.NewGame);
            return;
        }

        var map = SceneParts.Map();
        // SceneParts.Map adds the SpriteRenderer itself, so the lookup cannot come back null.
        map.GetComponent<SpriteRenderer>()!.sortingLayerName = "background";

        var control = new GameObject("ShowControl");
        var music = Sound(control, "BGmusic", "NewGame.BGmusic", loop: true);
        var explore0 = Sound(control, "Explore0", "NewGame.Explore0");
        var explore1 = Sound(control, "Explore1", "NewGame.Explore1");
        var click = Sound(control, "Button", "NewGame.Button");

        // One bubble template serves the staff member and the three voices below.
        var bubble = Bubble.Template("Lines");
        // The staff member who finds the owner: the first one the shop will hire.
        // It waits below the screen and walks in when the narration is done.
        var stuff = EngineObject.Instantiate(FigureBuilder.Staff(2, items), new Vector3(5, -268, 0), null);
        stuff.name = "Stuff";
        stuff.AddComponent<Speak>(s => s.Lines = bubble);

        var speakers = new List<Speak>();
        Vector3[] voices = { new(-70, -120, 0), new(-70, -8, 0), new(-40, 40, 0) };
        // The voices are bare objects with a position and a Speak, and no picture of their own.
        // Their order in the list is the order of the positions above.
        for (int i = 0; i < 3; i++)
        {
            var v = new GameObject("CS" + i);
            v.transform.position = voices[i];
            speakers.Add(v.AddComponent<Speak>(s => s.Lines = bubble));
        }

        var particles = new List<IntroParticles>();
        Vector3[] sparkAt = { new(0, -20, 0), new(5, -10, 0), new(5, -10, 0), new(5, -30, 0), new(0, 40, 0), new(0, -60, 0) };
        // The index k ties a group together: its position, its four pictures fx/intro_k_0 to
        // fx/intro_k_3, and its spread, 60 for even groups and 24 for odd ones.
        for (int k = 0; k < 6; k++)
        {
            var p = new GameObject("Partical" + k);
            p.transform.position = sparkAt[k];
            // ToList runs the query now. The loop has a single k, so a query left until after the
            // loop would read 6 and ask for pictures of a seventh group.
            var frames = Enumerable.Range(0, 4).Select(i => FrontArt.Get($"fx/intro_{k}_{i}")).ToList();
            var sparks = new List<SpriteRenderer>();
            for (int s = 0; s < 8; s++)
            {
                var spark = new GameObject("Spark" + s);
                spark.transform.SetParent(p.transform, false);
                var sr = spark.AddComponent<SpriteRenderer>();
                sr.sortingLayerName = "players";
                sr.sortingOrder = 5;
                sparks.Add(sr);
            }
            particles.Add(p.AddComponent<IntroParticles>(c => { c.frames = frames; c.sparks = sparks; c.spread = k % 2 == 0 ? 60 : 24; }));
            // Switched off once its sparks and component are in place; the group stays still until
            // something activates it.
            p.SetActive(false);
        }

        var canvas = Ui.Canvas("Intro Canvas");
        var root = canvas.transform;
        var cover = Ui.Image(root, "Cover", new Color(0.12f, 0.10f, 0.14f, 0.6f));
        cover.rectTransform.Stretch();
        cover.raycastTarget = false;
        // The fade starts from 0.6, the alpha the cover was made with, so the picture does not
        // jump when it begins.
        var enter = cover.gameObject.AddComponent<IntroFade>(f => { f.graphic = cover; f.from = 0.6f; f.to = 0f; f.seconds = 2f; });

        var texts = new List<Text>();
        // Page 0: name and character.
        var page0 = TitleScene.Dialog(root, "Page0", 300, 210, out var p0);
        // The name label is entry 0 of the list and the pet label entry 1, the same order as the
        // pages.
        texts.Add(Label(p0, "NameLabel", 12, 0, 80, 260, 20));
        // The empty field says what it wants; confirming it empty only puts the cursor back.
        var field = Ui.InputField(p0, "Name", FrontUi.Paper, FrontText.T(340), 12, FrontUi.Ink);
        ((RectTransform)field.transform).At(0, 54, 200, 24);
        field.characterLimit = 12;
        var frames0 = new List<GameObject>();
        // Kept in an array because the clicks call ShowControl, which does not exist yet; the
        // listeners are added at the end of Build.
        var pick = new Button[2];
        for (int c = 0; c < 2; c++)
        {
            var slot = Ui.Create("Character" + c, p0);
            slot.At(c == 0 ? -50 : 50, -8, 64, 72);
            var portrait = Ui.Image(slot, "Figure", Color.white, FrontSprite(items, items.Art.Characters[c]));
            portrait.rectTransform.At(0, 0, 48, 64);
            portrait.preserveAspect = true;
            pick[c] = portrait.gameObject.AddComponent<Button>();
            var frame = FrontUi.Frame(slot, "SexFrame", "intro/sexframe", FrontUi.Tan);
            frame.Stretch();
            // The frame lies over the portrait, and the portrait holds the button. Without this
            // the frame would take the click meant for it.
            if (frame.GetComponent<Image>() is { } fi) fi.raycastTarget = false;
            // Character 0 is framed at the start, so the page shows a choice before the first
            // click.
            frame.gameObject.SetActive(c == 0);
            frames0.Add(frame.gameObject);
        }
        var confirm0 = FrontUi.Button(p0, "Confirm", "", 11);
        ((RectTransform)confirm0.transform).At(0, -78, 96, 24);

        // Page 1: the pet.
        var page1 = TitleScene.Dialog(root, "Page1", 300, 210, out var p1);
        texts.Add(Label(p1, "PetLabel", 12, 0, 80, 260, 20));
        var petImage = Ui.Image(p1, "Pet", Color.white);
        petImage.rectTransform.At(0, 10, 72, 48);
        petImage.preserveAspect = true;
        var left = ArrowButton(p1, "Left", "ui/arrow_left", -80);
        var right = ArrowButton(p1, "Right", "ui/arrow_right", 80);
        var confirm1 = FrontUi.Button(p1, "ConfirmPet", "", 11);
        ((RectTransform)confirm1.transform).At(0, -78, 96, 24);
        // A pet without a suitable picture leaves a null in the list, so position i still means
        // pet i. Art.Pets must have an entry for each index below Petchoose.Count.
        var petSprites = Enumerable.Range(0, Petchoose.Count).Select(i => FrontSprite(items, items.Art.Pets[i])).ToList();
        var picker = page1.gameObject.AddComponent<Petchoose>(pc => { pc.PetSprites = petSprites; pc.Pet = petImage; });
        page1.gameObject.SetActive(false);
        FrontUi.Label(confirm1).text = FrontText.T(211);

        // Narration: the panel with its title at the top, lines in the middle.
        var panel = FrontUi.Frame(root, "NarrationPanel", "intro/narration_panel", FrontUi.Wood);
        panel.At(0, -16, 120, 26, 0.5f, 1f);
        var title = Label(panel, "Title", 12, 0, 0, 110, 22, FrontUi.Paper);
        panel.gameObject.SetActive(false);
        // The recipe for one line. Band and text are made inside it, so they belong to that line's
        // object and go when it is destroyed.
        var line = new Template("NarrationLine", g =>
        {
            var rt = g.UseTransform<RectTransform>();
            rt.At(0, 30, 430, 120);
            // A dim band behind the words, like a subtitle's, sized to them when the line is set: paper letters
            // over the light desert and the snow of the map read on it.
            var band = Ui.Image(rt, "Band", NarrationBand);
            band.raycastTarget = false;
            // No size until NarrationLine.Say has measured the words; a line that was given none
            // shows no band.
            band.rectTransform.At(0, 0, 0, 0);
            var text = Ui.Text(rt, "Text", "", 14, FrontUi.Paper, TextAnchor.MiddleCenter);
            text.rectTransform.At(0, 0, 430, 120);
            // Words wider than the 430 box wrap, and the band then grows in height with the added
            // lines.
            text.horizontalOverflow = HorizontalWrapMode.Wrap;
            text.gameObject.AddComponent<Outline>(o => { o.effectColor = new Color(0.12f, 0.08f, 0.05f, 0.9f); o.effectDistance = new Vector2(0.5f, 0.5f); });
            g.AddComponent<NarrationLine>(n => { n.text = text; n.band = band; });
        });

        // Starts fully transparent and is made after the pages, so the fade to alpha 1 covers
        // them. The skip button, message and loading panel are made later and stay above it.
        var closing = Ui.Image(root, "Closing", new Color(1, 1, 1, 0), FrontArt.Get("intro/closing"));
        closing.rectTransform.Stretch();
        closing.raycastTarget = false;
        var exit = closing.gameObject.AddComponent<IntroFade>(f => { f.graphic = closing; f.from = 0; f.to = 1; f.seconds = 3f; });

        var skip = FrontUi.Button(root, "Skip", "", 10);
        ((RectTransform)skip.transform).At(-40, 20, 64, 22, 1f, 0f);
        FrontUi.Label(skip).text = FrontText.T(212);

        var message = TitleScene.Dialog(root, "Message", 280, 130, out var mp);
        var messageText = Label(mp, "Text", 10, 0, 14, 250, 80);
        var ok = FrontUi.Button(mp, "Ok", "", 10);
        ((RectTransform)ok.transform).At(0, -44, 80, 22);
        FrontUi.Label(ok).text = FrontText.T(211);

        TitleScene.BuildLoading(root, out var loading);
        // The title uses the same panel without setting this flag.
        loading.newGame = true;

        // Added only now, when the objects it is given exist. A new reference must be built above
        // this point.
        var show = control.AddComponent<ShowControl>(s =>
        {
            s.texts = texts;
            s.t = title;
            s.inputfield = field;
            s.SexFrame = frames0;
            s.Pages = new List<GameObject> { page0.gameObject, page1.gameObject };
            s.PC = picker;
            s.canvas = canvas.gameObject;
            s.lineTemplate = line;
            s.enter = enter;
            s.exit = exit;
            s.map = map;
            s.Stuff = stuff;
            // Owners 0 and 1 follow the order of the portraits and their frames, the ids passed to
            // Choose.
            s.Boss = new List<Template> { FigureBuilder.Owner(0, items), FigureBuilder.Owner(1, items) };
            s.CSs = speakers;
            s.Particals = particles;
            s.BGmusic = music;
            s.Explore0 = explore0;
            s.Explore1 = explore1;
            s.button = click;
            s.Loading = loading;
            s.skip = skip.gameObject;
            s.message = message.gameObject;
            s.messageText = messageText;
        });
        FrontUi.Label(confirm0).text = FrontText.T(211);

        field.onValueChanged.AddListener(_ => show.CheckInput());
        for (int c = 0; c < 2; c++)
        {
            // A copy per pass: the lambda would otherwise share the loop's c, and both portraits
            // would call Choose(2).
            int id = c;
            pick[c].onClick.AddListener(show.ButtonClick);
            pick[c].onClick.AddListener(() => show.Choose(id));
        }
        confirm0.onClick.AddListener(show.ButtonClick);
        confirm0.onClick.AddListener(show.SelectSex);
        left.onClick.AddListener(show.ButtonClick);
        // The argument is a step, not an index: -1 goes back one pet, 1 goes forward.
        left.onClick.AddListener(() => picker.SetPet(-1));
        right.onClick.AddListener(show.ButtonClick);
        right.onClick.AddListener(() => picker.SetPet(1));
        confirm1.onClick.AddListener(show.ButtonClick);
        confirm1.onClick.AddListener(show.SelectPet);
        skip.onClick.AddListener(show.ButtonClick);
        skip.onClick.AddListener(show.Skip);
        ok.onClick.AddListener(show.ButtonClick);
        ok.onClick.AddListener(show.CloseMessage);
        music.Play();
        // The cursor is in the name field from the start, so the player can type without clicking
        // it.
        field.ActivateInputField();
    }

    /// <summary>
    /// Takes the second picture of the "Sprite_front" list. A missing list, or one with a single
    /// picture, gives null instead of an exception, and callers pass that null on as the sprite.
    /// </summary>
    private static Sprite? FrontSprite(ItemList items, Dictionary<string, List<ArtSprite>> lists) =>
        lists.TryGetValue("Sprite_front", out var f) && f.Count > 1 ? items.Sprite(f[1]) : null;

    /// <summary>
    /// Puts the source on a child object of the parent, so it goes when the parent goes. It is only
    /// prepared here; playing it is left to the caller.
    /// </summary>
    private static AudioSource Sound(GameObject parent, string name, string slot, bool loop = false)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        s.transform.SetParent(parent.transform, false);
        s.clip = FrontSound.Clip(slot);
        s.loop = loop;
        return s;
    }

    private static Button ArrowButton(Transform parent, string name, string picture, float x)
    {
        var img = Ui.Image(parent, name, Color.white, FrontArt.Get(picture));
        img.rectTransform.At(x, 10, 24, 24);
        img.preserveAspect = true;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }

    /// <summary>
    /// The colour is nullable because a default argument must be a constant, which FrontUi.Ink is
    /// not; null means Ink.
    /// </summary>
    private static Text Label(Transform parent, string name, int size, float x, float y, float w, float h, Color? color = null)
    {
        var t = Ui.Text(parent, name, "", size, color ?? FrontUi.Ink, TextAnchor.MiddleCenter);
        ((RectTransform)t.transform).At(x, y, w, h);
        return t;
    }
}

/// <summary>One narration line: fades in, stays, fades out and goes, so the next line has the stage.</summary>
public class NarrationLine : Component
{
    public Text? text;
    /// <summary>The dim band behind the words.</summary>
    public Image? band;
    /// <summary>
    /// Seconds from first to last frame, both fades included: with 3.9 a line takes 0.6 to appear,
    /// stands for 2.7 and takes 0.6 to go.
    /// </summary>
    public float life = 3.9f;
    /// <summary>
    /// Seconds this line has been running; it is not reset, so an object serves for one line.
    /// </summary>
    private float _t;

    /// <summary>Room the band leaves around the laid lines.</summary>
    public const float BandMarginX = 24, BandMarginY = 10;

    /// <summary>Sets the words and fits the band to them.</summary>
    public void Say(string line, int fontSize)
    {
        if (text == null) return;
        text.text = line;
        text.fontSize = fontSize;
        if (band == null) return;
        // Measured after the words and size are set, or the band would fit the previous ones.
        // Words laid out 200 by 17 give a band of 248 by 37.
        var laid = text.Layout();
        band.rectTransform.sizeDelta = new Vector2(laid.ContentWidth + 2 * BandMarginX, laid.ContentHeight + 2 * BandMarginY);
    }

    private void Update()
    {
        _t += Time.deltaTime;
        if (text != null)
        {
            // The smaller of the two ramps wins, capped at 1: at 0.3 s the first gives 0.5, at 3.6
            // s the second does. Past the end the value is negative, hence the Max below. A life
            // under 1.2 would not reach full strength.
            float a = Math.Min(1, Math.Min(_t / 0.6f, (life - _t) / 0.6f));
            var c = text.color;
            text.color = new Color(c.r, c.g, c.b, Math.Max(0, a));
            if (band != null)
            {
                var b = band.color;
                // Scaled by the band's own strength, so it peaks at 0.6 and not at 1; halfway
                // through a fade it is 0.3.
                band.color = new Color(b.r, b.g, b.b, Math.Max(0, a) * NewGameScene.NarrationBand.a);
            }
        }
        // Outside the null check, so a line without a text still ends on time.
        if (_t >= life) Destroy(gameObject);
    }
}
