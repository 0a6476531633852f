using System.Collections;
using System.Globalization;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The achievements of the game scene (AF.ach): earned keys and counters in the settings store, one banner
/// at a time with a queue behind it, reports to the store platform.</summary>
public class Achievement : Component
{
    public const int Count = 131;

    public List<Sprite?> AchIcon = new();
    public Image? Icon;
    public Text? text_name, text_detail;
    public string Key = "ACHPE";
    public bool showing;
    public List<int> Waiting = new();

    private static readonly int[] PulloutSteps = { 10, 100, 1000, 2000, 5000 };
    private static readonly int[] AdvSteps = { 10, 100, 1000, 5000, 10000 };
    private static readonly int[] CraftSteps = { 10, 100, 1000, 5000, 10000 };
    private static readonly int[] FailedSteps = { 1, 10, 100, 500, 1000 };
    private static readonly int[] PetSteps = { 100, 1000, 10000 };
    private static readonly int[] MoneySteps = { 10000, 100000, 1000000, 10000000 };

    private readonly WaitSeconds _shown = new(3f), _gap = new(1f);

    /// <summary>Called whenever the banner's "Show" switches; the scene drives the banner's animation with it.</summary>
    public Action<bool>? ShowChanged;

    private void Awake() => AF.ach = this;

    private void OnDestroy()
    {
        if (AF.ach == this) AF.ach = null!;
        Settings.Flush();
    }

    // Every finished job reports the craft counts reached again, so the keys are put together once per prefix.
    private string[]? _keys;
    private string? _keysOf;

    private string KeyOf(int id)
    {
        if (id < 0 || id >= Count) return Key + id.ToString(CultureInfo.InvariantCulture);
        if (_keys == null || !ReferenceEquals(_keysOf, Key)) (_keys, _keysOf) = (new string[Count], Key);
        return _keys[id] ??= Key + NumberText.Of(id);
    }

    public bool Earned(int id) => Settings.HasKey(KeyOf(id));

    /// <summary>Earns achievement <paramref name="ID"/>: the first time it stores the key and shows the banner; every
    /// call reports it to the store platform and completes the two item chains.</summary>
    public void GetNewAchievement(int ID)
    {
        if (ID < 0 || ID >= Count) throw new ArgumentOutOfRangeException(nameof(ID), ID, "achievements are numbered 0..130");
        string key = KeyOf(ID);
        if (!Settings.HasKey(key))
        {
            Settings.SetInt(key, 0);
            // The banner's own wait starts inside ShowAchievement only when the banner really shows.
            ShowAchievement(ID);
        }
        if (ID is >= 61 and <= 64 && Earned(61) && Earned(62) && Earned(63) && Earned(64)) GetNewAchievement(65);
        if (ID is >= 66 and <= 69 && Earned(66) && Earned(67) && Earned(68) && Earned(69)) GetNewAchievement(70);
        var pf = PlatFormPointer.pf ?? PlatFormSwitch.instance;
        if (pf != null && pf._platform == platform.taptap && AF.User != null)
        {
            var u = AF.User.user;
            u.achievement ??= new bool[Count];
            if (ID < u.achievement.Length) u.achievement[ID] = true;
        }
        if (!(Application.platform == RuntimePlatform.IPhonePlayer && ID is >= 77 and <= 122)) pf?.UnlockAchievement(ID);
    }

    // ---- banner ----

    public void ShowAchievement(int ID)
    {
        if (showing)
        {
            Waiting.Add(ID);
            return;
        }
        showing = true;
        ShownId = ID;
        if (Icon != null && ID < AchIcon.Count) Icon.sprite = AchIcon[ID];
        int lang = AF.LanguageSetting;
        var rows = AF.Sys?.Achevement;
        if (text_name != null) text_name.text = GameText.Of(rows, ID, Col.Achievemnt.Name, lang);
        if (text_detail != null)
        {
            string detail = GameText.Of(rows, ID, Col.Achievemnt.Detail, lang);
            if (Application.platform == RuntimePlatform.IPhonePlayer && ID is >= 77 and <= 122 && AF.MC != null)
                detail += " " + AF.MC.GetString(364);
            text_detail.text = detail;
            // The longest details (a boss "or its dire form") take three lines: a size smaller, still inside the banner.
            FrontUi.FitSize(text_detail, DetailSize, DetailSize - 1);
        }
        SetShow(true);
        StartSequence(AchievementWait());
    }

    private const int DetailSize = 8;

    /// <summary>The id whose banner is on screen; -1 when none.</summary>
    public int ShownId { get; private set; } = -1;

    private void SetShow(bool on)
    {
        if (GetComponent<Animator>() is { } anim) anim.SetBool("Show", on);
        ShowChanged?.Invoke(on);
    }

    public IEnumerator AchievementWait()
    {
        yield return _shown;
        yield return CloseAchievement();
    }

    public IEnumerator CloseAchievement()
    {
        SetShow(false);
        showing = false;
        ShownId = -1;
        if (Waiting.Count == 0) yield break;
        int next = Waiting[0];
        Waiting.RemoveAt(0);
        yield return _gap;
        ShowAchievement(next);
    }

    // ---- counters ----

    // A counter is raised at every run, craft and retreat: it reaches the settings file with the next write of
    // an earned key, within five minutes (half the autosave's interval), or when the scene ends.
    private int Add(string key, int change)
    {
        int total = Money.Add(Settings.GetInt(key, 0), change);
        Settings.SetIntSoon(key, total);
        return total;
    }

    private const float FlushEvery = 300f;
    private float _sinceFlush;

    private void Update()
    {
        _sinceFlush += Time.unscaledDeltaTime;
        if (_sinceFlush < FlushEvery) return;
        _sinceFlush = 0;
        Settings.Flush();
    }

    private void OnApplicationQuit() => Settings.Flush();

    private void Walk(int total, int[] steps, int firstId)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            if (total < steps[i]) return;
            Unlock(firstId + i);
        }
    }

    private void Unlock(int id)
    {
        if (AF.MC != null) AF.MC.UnlockAchievement(id);
        else GetNewAchievement(id);
    }

    public void SetStatCraft(int changeValue) => Walk(Add("AchCraft", changeValue), CraftSteps, 40);
    public void SetStatPetMoney(int changeValue) => Walk(Add("AchPetMoney", changeValue), PetSteps, 71);
    public void setMoveBack(int value) => Walk(Add("AchPullout", value), PulloutSteps, 30);
    public void SetachAdv(int value) => Walk(Add("AchAdv", value), AdvSteps, 35);
    public void SetAchfail(int value) => Walk(Add("AchFailed", value), FailedSteps, 45);

    public int GetStatMoveBack() => Settings.GetInt("AchPullout", 0);
    public int GetStatCraft() => Settings.GetInt("AchCraft", 0);
    public int GetStatPetMoney() => Settings.GetInt("AchPetMoney", 0);
    public int GetachAdv() => Settings.GetInt("AchAdv", 0);
    public int GetAchFial() => Settings.GetInt("AchFailed", 0);

    /// <summary>A new highest money: unlocks 0..3 by its thresholds and reports it to leaderboard "0".</summary>
    public void SetStatMoney(int Value)
    {
        if (Settings.GetInt("AchMoney", 0) >= Value) return;
        // Like the counters: raised at many sales, it reaches the file with the next write (within minutes).
        Settings.SetIntSoon("AchMoney", Value);
        Walk(Value, MoneySteps, 0);
        (PlatFormPointer.pf ?? PlatFormSwitch.instance)?.UpdateLeaderboard("0", Value);
    }

    public void SetDamage(int damage) => Best("emberDamage", damage, "1");
    public void SetAtk(int value) => Best("emberAtk", value, "2");
    public void SetMatk(int value) => Best("emberMatk", value, "3");

    private static void Best(string key, int value, string board)
    {
        if (value <= Settings.GetInt(key, 0)) return;
        // A duel's new best would rewrite the whole settings file in the middle of the fight; it goes with the next write.
        Settings.SetIntSoon(key, value);
        (PlatFormPointer.pf ?? PlatFormSwitch.instance)?.UpdateLeaderboard(board, value);
    }

    /// <summary>Whether the store reports achievement 29 earned (defeating enemy 178).</summary>
    public bool GetDragonAchievement() => (PlatFormPointer.pf ?? PlatFormSwitch.instance)?.CheckAchievementUnlocked(29) ?? false;

    // ---- checks the crafting and adventure code share ----

    /// <summary>A raised attribute level: 4 at 50, then 5 at 100, 6 at 200, 7 at 500, 8 above 998.</summary>
    public void CheckStaffLevel(int level) => Walk(level, LevelSteps, 4);

    private static readonly int[] LevelSteps = { 50, 100, 200, 500, 999 };
    private static readonly int[] LevelColumns = { 3, 5, 7, 9, 11 };

    /// <summary>9 once STR, DEX, INT, VIT and LUK levels (staff row columns 3, 5, 7, 9, 11) are all 999.</summary>
    public void CheckStaffAllAttributes(List<string>? staffRow)
    {
        if (staffRow == null) return;
        foreach (int c in LevelColumns)
            if (c >= staffRow.Count || staffRow[c] != "999") return;
        Unlock(9);
    }

    private static readonly Dictionary<int, int> EnemyAch = new()
    {
        [7] = 10, [8] = 11, [18] = 12, [25] = 13, [32] = 14, [39] = 15, [52] = 16, [65] = 17, [21] = 18, [28] = 19,
        [35] = 20, [42] = 21, [59] = 22, [71] = 23, [73] = 24, [72] = 25, [60] = 26, [77] = 27, [78] = 28, [178] = 29,
        [214] = 123, [221] = 124, [228] = 125, [235] = 126, [242] = 127, [259] = 128, [272] = 129, [277] = 130,
    };

    /// <summary>The achievement of a defeated enemy, or -1; ids 101..199 other than 178 count as id - 100.</summary>
    public static int EnemyAchievement(int enemyId)
    {
        int id = enemyId is >= 101 and <= 199 && enemyId != 178 ? enemyId - 100 : enemyId;
        return EnemyAch.TryGetValue(id, out int a) ? a : -1;
    }

    public void CheckEnemy(int enemyId)
    {
        int a = EnemyAchievement(enemyId);
        if (a >= 0) Unlock(a);
    }

    private static readonly Dictionary<int, int> SkillAch = new()
    {
        [206] = 50, [201] = 51, [107] = 52, [204] = 53, [202] = 54, [203] = 55, [123] = 56, [431] = 57, [269] = 58, [298] = 59, [293] = 60,
    };

    public void CheckSkillMastered(int skillId)
    {
        if (SkillAch.TryGetValue(skillId, out int a)) Unlock(a);
    }

    private static readonly int[] MissionAchTable =
    {
        205, 182, 214, 130, 24, 28, 50, 169, 273, 127, 34, 141, 269, 55, 110, 87, 165, 136, 99, 17, 265, 217, 285, 95, 244,
        247, 255, 121, 192, 211, 239, 234, 259, 277, 225, 79, 281, 208, 185, 152, 64, 114, 146, 251, 221, 10, 291, 304, 307,
    };

    /// <summary>The achievement of a mission's reward (74..122), or -1.</summary>
    public static int MissionAchievement(int missionId)
    {
        int i = Array.IndexOf(MissionAchTable, missionId);
        return i < 0 ? -1 : 74 + i;
    }

    public void CheckMission(int missionId)
    {
        int a = MissionAchievement(missionId);
        if (a >= 0) Unlock(a);
    }
}
