using System.Collections;
using System.Globalization;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The game scene's coordinator (AF.MC): finishes the scene's start once the floor is built, shows the
/// newest info line, watches the hidden key sequence, and offers the services every part of the scene calls:
/// texts, the message box, the info log, money, sounds, achievements, seating staff and the quit guard.</summary>
public partial class MainControl : Component
{
    public const string ReadFailed = GameText.ReadFailed;
    public const int InfoLines = 20;
    /// <summary>Font size of the top bar's info line before it is fitted.</summary>
    public const int InfoSize = 9;
    public static readonly Color InfoColor = new(53 / 255f, 65 / 255f, 73 / 255f, 1f);

    public GameObject? Overall_UI;
    public List<string> Infos = new();
    public List<Color> Info_color = new();
    public GameObject? Boss;
    public TutorUI? Tutor;
    public NPCmoveInAndTalk? NPC;
    public GameObject? Pet;
    public Achievement? Achieve;
    public bool AllowQuiting;
    public GameObject? Quit;
    public bool OnRightButtonDrag;
    public bool AdvantureAuto;
    public int currentspeed;
    public List<KeyCode> KC = new();
    public int KCint;
    /// <summary>Cell (0, 0) of the pet's wandering grid on this floor (set in the scene).</summary>
    public Vector3 PetGrid = FigureBuilder.PetGridOrigin;

    private readonly WaitSeconds _autosaveDelay = new(0.2f);
    private Sequence? _kcTimer;
    private int _shownInfos = -1;
    private string? _shownInfo;
    private Func<bool>? _quitGuard;

    private void Awake() => AF.MC = this;

    private void OnEnable()
    {
        _quitGuard ??= QuitGuard;
        Application.wantsToQuit += _quitGuard;
        PlatformQuit.GameSceneQuit = ApplicationQuit;
        PlatformQuit.GameSceneMessage = ShowOverallUI;
        MyDbpass_User.MoneyInFlight = SaveSlot.MoneyInFlight;
        AutoSaveTimer.Hold = StoryRuns;
    }

    private static bool StoryRuns() => AF.EC != null && AF.EC.Onevent;

    private void OnDisable()
    {
        if (_quitGuard != null) Application.wantsToQuit -= _quitGuard;
        if (PlatformQuit.GameSceneQuit == ApplicationQuit) PlatformQuit.GameSceneQuit = null;
        PlatformQuit.GameSceneMessage = null;
        MyDbpass_User.MoneyInFlight = null;
        AutoSaveTimer.Hold = null;
    }

    private void OnDestroy()
    {
        if (AF.MC == this) AF.MC = null!;
    }

    private void Start()
    {
        KCint = 0;
        AllowQuiting = false;
        Infos = new List<string>();
        Info_color = new List<Color>();
        // A first morning is no "welcome back".
        RenewInfo(GetString(AF.User.user is { } u && NeedsOpening(u) ? 215 : 90));
        if (AF.UI_s?.money != null) AF.UI_s.money.SetNumber(getmoney(), CultureInfo.InvariantCulture);
        CreatePet();
        AF.UI_s?.Tutor_UI?.SetActive(false);
        RollEvent();
        RollRandomMissions();
        if (PlatFormPointer.pf is { _platform: platform.ios } && AF.User.user.achievement is { } flags && Achieve != null)
            for (int i = 0; i < flags.Length; i++)
                if (flags[i]) Achieve.GetNewAchievement(i);
        AdvantureAuto = Achieve != null && Achieve.GetDragonAchievement();
    }

    /// <summary>The tutorial resume and the opening story event of a new game, written with the tutorial.</summary>
    partial void RollEvent();

    /// <summary>Both random missions are rolled anew at every scene start; written with the missions.</summary>
    partial void RollRandomMissions();

    private void Update()
    {
        if (Pet != null && AF.UI_s != null && AF.UI_s.ShopItemButtons.Count > 25 && AF.UI_s.ShopItemButtons[25] is { } petButton)
        {
            var p = Pet.transform.position;
            petButton.transform.position = new Vector3(p.x, p.y - 8f, p.z);
        }

        if (Infos.Count == 0) return;
        // The widget is written only when the log changed, not every frame.
        string newest = Infos[^1];
        if (AF.UI_s?.Info is { } info && (!ReferenceEquals(newest, _shownInfo) || Infos.Count != _shownInfos))
        {
            info.text = newest;
            // Two long names wrap to a second line: a size or two smaller keeps both inside the bar.
            FrontUi.FitSize(info, InfoSize, InfoSize - 2);
            info.color = Info_color[^1];
            // The ring is for coloured gear names only; plain lines keep their light ink.
            if (info.GetComponent<Outline>() is { } ring) ring.enabled = newest.Contains("<color=", StringComparison.Ordinal);
            _shownInfo = newest;
            _shownInfos = Infos.Count;
        }

        if (KCint <= 9 && KC.Count == 10 && Input.GetKeyDown(KC[KCint]))
        {
            KCint++;
            if (KCint == 10 && Achieve != null && Achieve.GetDragonAchievement())
            {
                if (AF.item?.AudioShop is { Count: > 4 } sounds && sounds[4] != null) PlayAudio(sounds[4]!);
                AdvantureAuto = true;
            }
            _kcTimer = StartSequence(KCtimer());
        }
    }

    private IEnumerator KCtimer()
    {
        yield return new WaitSeconds(Time.timeScale * 5f);
        KCint = 0;
    }

    // ---- texts and messages ----

    /// <summary>Row <paramref name="ID"/> of the language table in the scene's language; never throws.</summary>
    public string GetString(int ID)
    {
        try
        {
            return GameText.Of(AF.Sys.Language, ID, Col.Language.Text, AF.LanguageSetting);
        }
        catch (Exception)
        {
            return ReadFailed;
        }
    }

    /// <summary>The one message box: rules, details, rewards and results.</summary>
    public void ShowOverallUI(string title, string main, string button)
    {
        if (Overall_UI == null) return;
        Overall_UI.SetActive(true);
        if (Overall_UI.GetComponent<UI_overall>() is { } box)
        {
            box.title.text = title;
            box.main.text = main;
            box.button.text = button;
        }
    }

    public void RenewInfo(string text) => PutStringintoInfo(text, InfoColor);

    public void RenewInfoColor(string text, Color Col) => PutStringintoInfo(text, Col);

    public void PutStringintoInfo(string text, Color col)
    {
        if (Infos.Count < InfoLines)
        {
            Infos.Add(text);
            Info_color.Add(col);
            return;
        }
        for (int i = 0; i < InfoLines - 1; i++)
        {
            Infos[i] = Infos[i + 1];
            Info_color[i] = Info_color[i + 1];
        }
        Infos[InfoLines - 1] = text;
        Info_color[InfoLines - 1] = col;
        // The count stays 20, so the next frame must still see a change.
        _shownInfo = null;
    }

    // ---- money ----

    public int getmoney() => AF.User.user.money;

    /// <summary>Stores the amount (0 for a negative one), shows it and reports it to the achievements.</summary>
    public void setmoney(int value)
    {
        if (value < 0) value = 0;
        AF.User.user.money = value;
        if (AF.UI_s?.money != null) AF.UI_s.money.SetNumber(value, CultureInfo.InvariantCulture); // no string per new sum
        (Achieve ?? AF.ach)?.SetStatMoney(value);
    }

    /// <summary>Adds to the money, saturating at the integer limit instead of wrapping to a negative sum.</summary>
    public void AddMoney(int amount) => setmoney(Money.Add(getmoney(), amount));

    // ---- sounds ----

    /// <summary>A shop sound: silent while the adventure page is shown.</summary>
    public void PlayAudio(AudioSource AS)
    {
        if (AF.OnAdvanturePage || AS == null) return;
        AS.volume = Settings.GetFloat("sfx", 1f);
        AS.Play();
    }

    /// <summary>An adventure sound: plays only while the adventure page is shown.</summary>
    public void PlayAudioAdvanture(AudioSource AS)
    {
        if (!AF.OnAdvanturePage || AS == null) return;
        AS.volume = Settings.GetFloat("sfx", 1f);
        AS.Play();
    }

    public void UnlockAchievement(int AchID) => (Achieve ?? AF.ach)?.GetNewAchievement(AchID);

    // ---- pet ----

    public void CreatePet()
    {
        var user = AF.User.user;
        int pet = SceneChecks.Index(user.PetID, ShopFigures.PetCount, "PetID", 0);
        if (AF.UI_s != null) AF.UI_s.petID = pet;
        if (Pet != null) Destroy(Pet);
        Pet = ShopFigures.Pet(pet, Vector3.zero);
        if (Pet.GetComponent<PetAnimator>() is { } walk) walk.PetOriginalPosition = PetGrid;
    }

    // ---- staff at stations ----

    /// <summary>Seats a hired staff member at the first free built station, row by row, kinds 0..4. When none is
    /// free, nothing changes and the out values keep what the caller passed.</summary>
    public void PutStaffIntoGame(int staffID, ref int itemcode, ref int itemid)
    {
        var user = AF.User.user;
        if (staffID == 2 && user.tutorial == 2)
        {
            user.tutorial = 3;
            SetTutorUI(5);
            AF.UI_s?.tutorial(2);
            AF.UI_s?.Stuff_Overview?.SetActive(false);
        }
        for (int row = 0; row < 4; row++)
        {
            if (user.ShopItem[row] is not { } cells) continue;
            for (int k = 0; k <= 4; k++)
            {
                if (ShopCells.Level(cells, k) <= 0 || ShopCells.Cell(cells, ShopCells.UserColumn(k)) != "0") continue;
                itemcode = k;
                itemid = row;
                cells[ShopCells.UserColumn(k)] = staffID.ToString(System.Globalization.CultureInfo.InvariantCulture);
                AF.UI_s?.Floor?.CreateStuffInShop(row, k);
                return;
            }
        }
    }

    /// <summary>Takes a staff member off its station; nothing when it is seated nowhere.</summary>
    public void RedrawStuffFromWork(int stuffID)
    {
        var user = AF.User.user;
        string id = stuffID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int row = 0; row < 4; row++)
        {
            if (user.ShopItem[row] is not { } cells) continue;
            for (int k = 0; k <= 4; k++)
            {
                if (ShopCells.Cell(cells, ShopCells.UserColumn(k)) != id) continue;
                cells[ShopCells.UserColumn(k)] = "0";
                AF.UI_s?.Floor?.RedrewStuffFromShop(stuffID, row, k);
                return;
            }
        }
    }

    /// <summary>Every chest shows its full marker exactly when storage holds as many records as it has room for.</summary>
    public void CheckChestIsFull()
    {
        var user = AF.User.user;
        bool full = user.Storage.Count >= user.storage;
        AF.UI_s?.Floor?.ShowChestsFull(full);
    }

    // ---- saving and quitting ----

    /// <summary>The save after a mission payment: marker, a short wait in game time, the save, marker hidden.</summary>
    public IEnumerator Autosave()
    {
        AF.UI_s?.Save?.SetActive(true);
        yield return _autosaveDelay;
        // A story event holds the save until it ends.
        while (AF.EC != null && AF.EC.Onevent) yield return null;
        if (!AF.User.saving) SaveSlot.Save();
        AF.UI_s?.Save?.SetActive(false);
    }

    /// <summary>Starts the save after a mission payment when the player has the option on.</summary>
    public void StartAutosaveIfWanted()
    {
        // Runs on the HUD: a story event stops the coordinator's sequences, but this save is held, not dropped.
        if (Settings.GetInt("autosave", 1) != 1) return;
        if (AF.UI_s != null) AF.UI_s.StartSequence(Autosave());
        else StartSequence(Autosave());
    }

    public void ApplicationQuit()
    {
        AllowQuiting = true;
        PlatformQuit.ApplicationQuit();
    }

    private bool QuitGuard()
    {
        if (AllowQuiting) return true;
        Quit?.SetActive(true);
        return false;
    }

    // ---- tutorial ----

    /// <summary>Shows tutorial page <paramref name="id"/> on the tutor panel.</summary>
    public void SetTutorUI(int id)
    {
        // Closed by hand: nothing until the scene is left.
        if (Tutor == null || Tutor.ManualClose) return;
        Tutor.gameObject.SetActive(true);
        Tutor.SetTutor(id);
    }
}
