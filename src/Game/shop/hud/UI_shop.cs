using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The shop's heads-up display and the registry of its windows (AF.UI_s): starts the scene, switches
/// between the shop and the adventure page, closes the window in front, reads the hotkeys, shows the play-time
/// clock, opens the windows of the HUD buttons, toggles drag mode and slides the buttons for story events.</summary>
public partial class UI_shop : Component
{
    public GameObject? Mission_UI, Craft_UI, ShopItemUpgrade, Craft_stuff, Craft_gear, Craft_Advanture;
    public GameObject? Stuff_Overview, Stuff_detail, Gear_result, Storage, ShopItemGenerator, Skill_UI;
    public GameObject? Tutor_UI;
    public Text? Tutor_UI_text;
    public GameObject? ShopUpgradeUI;
    public Text? money, Info;
    public GameObject? Adv_UI, Purse_UI;
    public Template? ItemPlusPrefab;
    public List<GameObject> MyGameobjects = new();
    public GameObject? Advanture, Advanture_result;
    public List<GameObject> lines = new();
    public Template? line_prefab;
    /// <summary>Where speech bubbles go: above the floor's buttons, below every window.</summary>
    public Transform? BubbleParent;
    // Sprites, not interface images: the interface draws over every sprite, and the floor stands on these.
    public List<SpriteRenderer> Shop_Background = new();
    /// <summary>Where the middle of each background layer goes, whatever the pivot of the picture chosen.</summary>
    public List<Vector3> BackgroundCentres = new();
    public List<Button?> ShopItemButtons = new();
    public GameObject? button_move;
    public GameObject? Shop_new, Mission_new, Book_new, Stuff_new, Move_new, Advanture_new;
    public List<Sprite?> movesIcon = new();
    public Image? moveSprite;
    public Template? PetCoin;
    public GameObject? Clock;
    public Button? AdvButton;
    public List<GameObject?> Windows = new();
    public GameObject? SpeedSet, Save;
    public TimeControl? tc;
    public GameObject? UI_setting, UI_material;
    public int petID;
    public Func<float, float> buttonMoveCurve = a => a;
    public AnimateButton[] AnimateButtons = Array.Empty<AnimateButton>();
    public Text? timer;

    /// <summary>The HUD buttons' places on screen and out of sight.</summary>
    public struct AnimateButton
    {
        public GameObject buttonObj;
        public Vector2 normalPosition, hidenPosition, XnormalPosition, XhidenPosition;

        public Vector2 getNormalPosition() => PlatFormPointer.pf is { isIphoneX: true } ? XnormalPosition : normalPosition;
        public Vector2 getHidenPosition() => PlatFormPointer.pf is { isIphoneX: true } ? XhidenPosition : hidenPosition;
    }

    /// <summary>The floor builder on <see cref="ShopItemGenerator"/>.</summary>
    public ShopItemGenerator? Floor => ShopItemGenerator != null ? ShopItemGenerator.GetComponent<ShopItemGenerator>() : null;

    private readonly WaitSeconds _slideStep = new(0.02f);
    private readonly PlayClock _clock = new();

    private void Awake() => AF.UI_s = this;

    private void OnDestroy()
    {
        if (AF.UI_s == this) AF.UI_s = null!;
    }

    private void Start()
    {
        foreach (var w in new[] { Craft_UI, Stuff_Overview, ShopItemUpgrade, Stuff_detail, Gear_result, Skill_UI })
            w?.SetActive(false);
        Floor?.Reset();
        ResetShopBackground();
        lines = new List<GameObject>();
        foreach (var b in new[] { Shop_new, Mission_new, Book_new, Stuff_new, Move_new }) b?.SetActive(false);
        StationsChanged();
        StartSequence(goBackFromEventCorotine());
    }

    /// <summary>Rebuilds the station table after the floor changed; written with crafting.</summary>
    partial void StationsChanged();

    private void Update()
    {
        if (timer != null) _clock.Show(timer, Time.realtimeSinceStartup);

        if (AF.EC != null && AF.EC.Onevent) return;
        if (AF.User.user.tutorial < 50 && !(AF.MC?.Tutor?.ManualClose ?? false)) return;

        if (Input.GetKeyDown(KeyCode.Space) || Input.GetMouseButtonDown(2))
        {
            if (AF.OnAdvanturePage) GotoShop();
            else GotoAdvanture();
        }
        if (Input.GetMouseButtonDown(1)) CloseCurrentWindow();
        if (Input.GetKeyDown(KeyCode.Escape)) CloseCurrentWindowEsc();
        if (Input.GetKeyDown(KeyCode.F5) && !(Purse_UI != null && Purse_UI.activeSelf))
        {
            if (AF.User.saving) return;
            StartSequence(SaveAction());
        }
        for (int n = 1; n <= 3; n++)
        {
            if (!Input.GetKeyDown(KeyCode.Alpha1 + (n - 1))) continue;
            Time.timeScale = n;
            if (SpeedSet != null && SpeedSet.activeSelf) tc?.Reset();
            if (AF.MC != null) AF.MC.currentspeed = n;
        }
    }

    // ---- pages ----

    public void GotoShop()
    {
        if (!AF.OnAdvanturePage) return;
        if (Advanture != null) Advanture.transform.position = new Vector3(0, Screen.height, 0);
        AF.OnAdvanturePage = false;
        DestroyLaneEffects();
        AF.AC?.ResetAudio();
    }

    public void GotoAdvanture()
    {
        if (AF.OnAdvanturePage) return;
        if (Advanture != null) Advanture.transform.position = Vector3.zero;
        AF.OnAdvanturePage = true;
        FreshLaneEffects();
        AF.AC?.ResetAudio();
    }

    public UI_advanture? AdventurePage => Adv_UI != null ? Adv_UI.GetComponent<UI_advanture>() : null;

    // The lanes' short-lived effects go when the player returns to the shop.
    private void DestroyLaneEffects()
    {
        if (AdventurePage is not { } page) return;
        foreach (var lane in page.ACs)
        {
            if (lane == null) continue;
            foreach (var fx in lane.Prefabs) if (fx != null) Destroy(fx);
            lane.Prefabs.Clear();
        }
    }

    private void FreshLaneEffects()
    {
        if (AdventurePage is not { } page) return;
        foreach (var lane in page.ACs)
            if (lane != null) lane.Prefabs = new List<GameObject>();
    }

    // ---- windows ----

    /// <summary>True when no window of <see cref="Windows"/> is shown.</summary>
    public bool CheckCurrentWindow()
    {
        foreach (var w in Windows)
            if (w != null && w.activeSelf) return false;
        return true;
    }

    /// <summary>Closes the first shown window in priority order, and only that one. False when none was shown.</summary>
    public bool CloseCurrentWindow()
    {
        for (int i = 0; i < Windows.Count; i++)
        {
            var w = Windows[i];
            if (w == null || !w.activeSelf) continue;
            bool handled = false;
            if (i == 2) CloseGearPopup(ref handled);
            else if (i == 8 && w.GetComponent<AdvantureResult>() is { } result)
            {
                result.close();
                handled = true;
            }
            if (!handled) w.SetActive(false);
            return true;
        }
        return false;
    }

    /// <summary>The gear popup closes through its own close (open chests shut, storage hidden); written with crafting.</summary>
    partial void CloseGearPopup(ref bool handled);

    public void CloseCurrentWindowEsc()
    {
        if (CloseCurrentWindow()) return;
        if (Purse_UI == null) return;
        if (!Purse_UI.activeSelf) Purse_UI.SetActive(true);
        else if (UI_setting == null || !UI_setting.activeSelf) Purse_UI.GetComponent<Purse>()?.Resume();
    }

    /// <summary>The F5 save: marker, save, marker hidden, all in one frame. A failed save says so in red.</summary>
    public IEnumerator SaveAction()
    {
        if (AF.User.saving) yield break;
        Save?.SetActive(true);
        bool ok = SaveSlot.Save();
        Save?.SetActive(false);
        if (!ok && AF.MC != null) AF.MC.RenewInfoColor(AF.MC.GetString(SaveFailedRow), Color.red);
        LastSaveResult = ok;
    }

    /// <summary>The free language row that tells the player a save failed.</summary>
    public const int SaveFailedRow = 376;

    /// <summary>The result of the last F5 save; null before the first.</summary>
    public bool? LastSaveResult { get; private set; }

    public void ButtonStuff()
    {
        int step = AF.User.user.tutorial;
        if (step == 2) AF.MC?.SetTutorUI(4);
        else if (step == 7) AF.MC?.SetTutorUI(16);
        Stuff_Overview?.SetActive(true);
        ResetStaffOverview();
    }

    /// <summary>The staff overview lists the staff sorted by name; written with crafting.</summary>
    partial void ResetStaffOverview();

    public void ButtonEnemy()
    {
        Skill_UI?.SetActive(true);
        ResetEnemyBook();
    }

    /// <summary>The skill window opens as the enemy book; written with crafting.</summary>
    partial void ResetEnemyBook();

    public void ButtonShop()
    {
        ShopUpgradeUI?.SetActive(true);
        ResetShopWindow();
    }

    /// <summary>The building window fills itself; written with the station purchases.</summary>
    partial void ResetShopWindow();

    public void ButtonMission() => Mission_UI?.SetActive(true);

    public void ButtonPurse() => Purse_UI?.SetActive(true);

    public void ButtonMaterial() => UI_material?.SetActive(true);

    public void ShowClock()
    {
        if (AF.EC != null && AF.EC.Onevent) return;
        SpeedSet?.SetActive(true);
    }

    public void Picture_cap() => PlatFormPointer.pf?.CapturePic();

    // ---- drag mode ----

    public void DragModeStart()
    {
        var user = AF.User.user;
        if (!AF.Dragable)
        {
            if (user.tutorial == 6) AF.MC?.SetTutorUI(14);
            AF.Dragable = true;
            if (moveSprite != null && movesIcon.Count > 1) moveSprite.sprite = movesIcon[1];
            ShowFloorButtons(false);
            return;
        }
        if (user.tutorial == 6)
        {
            bool manual = AF.MC?.Tutor?.ManualClose ?? false;
            bool seated = user.ShopItem[0] is { } row && ShopCells.Cell(row, SaveCol.ShopItem.horse_user) != "0";
            if (!seated && !manual) return;
            user.tutorial = 7;
            AF.MC?.SetTutorUI(15);
            tutorial(1);
        }
        AF.Dragable = false;
        if (moveSprite != null && movesIcon.Count > 0) moveSprite.sprite = movesIcon[0];
        ShowFloorButtons(true);
    }

    // The drag button itself stays, or drag mode could never be left.
    private void ShowFloorButtons(bool shown)
    {
        foreach (var b in ShopItemButtons)
            if (b != null) b.gameObject.SetActive(shown);
        foreach (var g in MyGameobjects)
            if (g != null && g != button_move) g.SetActive(shown);
    }

    // ---- clicks on figures ----

    public void ShowBossClicked()
    {
        if (AF.EC != null && AF.EC.Onevent || AF.MC?.Boss == null) return;
        int r = GameRandom.Source.Range(226, 232);
        Speech.Say(AF.MC.Boss, AF.MC.GetString(r), 1f);
    }

    public void PetOnClick()
    {
        if (AF.EC != null && AF.EC.Onevent || AF.MC?.Pet == null) return;
        var mc = AF.MC;
        int r = GameRandom.Source.Range(0, 100);
        var sounds = AF.item?.AudioShop;
        if (r >= 30)
        {
            Speech.Say(mc.Pet, mc.GetString(petID < 4 ? 279 : 280), 1f);
            PlayShopSound(sounds, petID < 4 ? 3 : 5);
            return;
        }
        var p = mc.Pet.transform.position;
        // The coin plays its own sound when it appears.
        if (PetCoin != null) Instantiate(PetCoin, new Vector3(p.x, p.y - 5f, p.z));
        PlayShopSound(sounds, petID < 4 ? 4 : 6);
        int amount = AF.User.user.Stuff.Length > 40 && AF.User.user.Stuff[40] != null
            ? GameRandom.Source.Range(2, 5) : GameRandom.Source.Range(1, 3);
        CheckPetAchievement(amount);
        mc.AddMoney(amount);
    }

    private static void PlayShopSound(List<AudioSource?>? sounds, int i)
    {
        if (sounds != null && i < sounds.Count && sounds[i] is { } s) AF.MC.PlayAudio(s);
    }

    public void CheckPetAchievement(int money) => AF.ach?.SetStatPetMoney(money);

    // ---- HUD slide ----

    public void ButtonAnimate(bool GotoEvent) =>
        StartSequence(GotoEvent ? gotoEventCorotine() : goBackFromEventCorotine());

    public IEnumerator gotoEventCorotine() => Slide(out_: true);

    public IEnumerator goBackFromEventCorotine() => Slide(out_: false);

    private IEnumerator Slide(bool out_)
    {
        float a = 0f;
        while (true)
        {
            float k = Math.Clamp(buttonMoveCurve(a), 0f, 1f);
            foreach (var b in AnimateButtons)
            {
                if (b.buttonObj == null || b.buttonObj.transform is not RectTransform rt) continue;
                Vector2 from = out_ ? b.getNormalPosition() : b.getHidenPosition();
                Vector2 to = out_ ? b.getHidenPosition() : b.getNormalPosition();
                rt.anchoredPosition = from + (to - from) * k;
            }
            yield return _slideStep;
            a += 0.1f;
            if (a >= 1f) break;
        }
        foreach (var b in AnimateButtons)
            if (b.buttonObj != null && b.buttonObj.transform is RectTransform rt)
                rt.anchoredPosition = out_ ? b.getHidenPosition() : b.getNormalPosition();
    }

    // ---- backgrounds ----

    /// <summary>The nine floor layers from the decoration choices; layers 7 and 8 share the fence choice.</summary>
    public void ResetShopBackground()
    {
        var it = AF.item;
        if (it == null) return;
        var deco = AF.User.user.decoration;
        var lists = new[] { it.Walls, it.Floor0, it.Floor1, it.Floor2, it.Rug, it.Rug, it.Rug, it.fence0, it.fence1 };
        for (int i = 0; i < lists.Length && i < Shop_Background.Count; i++)
        {
            int slot = i == 8 ? 7 : i;
            int choice = slot < deco.Length ? deco[slot] : 0;
            var list = lists[i];
            if (list.Count == 0 || Shop_Background[i] == null) continue;
            choice = SceneChecks.Index(choice, list.Count, "decoration " + slot, 0);
            var sprite = list[choice];
            Shop_Background[i].sprite = sprite;
            if (i < BackgroundCentres.Count && sprite != null)
            {
                var size = sprite.size;
                var c = BackgroundCentres[i];
                Shop_Background[i].transform.position = new Vector3(c.x - (0.5f - sprite.pivot.x) * size.x, c.y - (0.5f - sprite.pivot.y) * size.y, c.z);
            }
        }
    }

    // ---- tutorial ----

    /// <summary>The tutorial's highlight: every guided button is made inert and every badge hidden, then the buttons
    /// of highlight <paramref name="i"/> are usable again with their badges (8, all of them, once the tutor was
    /// closed by hand).</summary>
    public void tutorial(int i)
    {
        if (AF.MC?.Tutor?.ManualClose ?? false) i = 8;
        HighlightedButton = i;
        var guided = GuidedButtons();
        foreach (var b in guided) if (b != null) b.interactable = false;
        foreach (var badge in new[] { Shop_new, Mission_new, Book_new, Stuff_new, Move_new, Advanture_new }) badge?.SetActive(false);
        void Use(int k) { if (guided[k] != null) guided[k]!.interactable = true; }
        switch (i)
        {
            case 0: Use(2); Shop_new?.SetActive(true); break;
            case 1: Use(0); Stuff_new?.SetActive(true); break;
            case 3: Use(3); Mission_new?.SetActive(true); break;
            case 4: Use(5); Move_new?.SetActive(true); break;
            case 5: Use(4); break;
            case 6:
                for (int k = 0; k < guided.Length; k++) Use(k);
                Shop_new?.SetActive(true); Mission_new?.SetActive(true); Book_new?.SetActive(true);
                break;
            case 7: Use(4); Advanture_new?.SetActive(true); break;
            case 8: for (int k = 0; k < guided.Length; k++) Use(k); break;
        }
    }

    // Staff, book, shop building, missions, adventure, drag mode.
    private Button?[] GuidedButtons()
    {
        Button? At(int k) => k < MyGameobjects.Count && MyGameobjects[k] != null ? MyGameobjects[k].GetComponent<Button>() : null;
        return new[] { At(2), At(3), At(4), At(5), At(6), button_move != null ? button_move.GetComponent<Button>() : null };
    }

    /// <summary>The highlight asked for last; -1 before any.</summary>
    public int HighlightedButton { get; private set; } = -1;
}

/// <summary>The play-time clock: whole seconds since the application started, as hours and minutes in the
/// language rows 373 to 375. The text is written again only when the minute or the language changes, into the
/// widget's own buffer (no string a minute).</summary>
public sealed class PlayClock
{
    private int _shownMinutes = -1, _shownLanguage = -1;
    private Text? _shownOn;
    private readonly LineWriter _line = new();

    public static (int hours, int minutes) Split(float seconds)
    {
        int t = (int)seconds;
        if (t < 0) t = 0;
        return (t / 3600, t % 3600 / 60);
    }

    public void Show(Text timer, float seconds)
    {
        var (h, m) = Split(seconds);
        int total = h * 60 + m;
        if (total == _shownMinutes && _shownLanguage == AF.LanguageSetting && ReferenceEquals(_shownOn, timer)) return;
        _shownMinutes = total;
        _shownLanguage = AF.LanguageSetting;
        _shownOn = timer;
        var mc = AF.MC;
        string Row(int r) => mc != null ? mc.GetString(r) : FrontText.T(r, AF.LanguageSetting);
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        timer.SetText(_line.Clear().Put(Row(373)).Put(h, invariant).Put(Row(374)).Put(m, invariant).Put(Row(375)).Line);
    }
}
