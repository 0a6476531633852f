using System.Collections;
using System.Globalization;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>What a row of the achievement list says about an achievement not yet earned: the counter toward it, or
/// nothing for the achievements that have no counter.</summary>
public static class AchievementProgress
{
    private static readonly (int first, string? key, int[] targets)[] Counters =
    {
        (0, null, new[] { 10000, 100000, 1000000, 10000000 }),
        (30, "AchPullout", new[] { 10, 100, 1000, 2000, 5000 }),
        (35, "AchAdv", new[] { 10, 100, 1000, 5000, 10000 }),
        (40, "AchCraft", new[] { 10, 100, 1000, 5000, 10000 }),
        (45, "AchFailed", new[] { 1, 10, 100, 500, 1000 }),
        (71, "AchPetMoney", new[] { 100, 1000, 10000 }),
    };

    /// <summary>"current/target" for ids with a counter, else null. <paramref name="money"/> gives the money held now
    /// (rows 0..3 show it, not the best ever) and <paramref name="counter"/> a settings counter; either may throw.</summary>
    public static string? Text(int id, Func<int> money, Func<string, int> counter)
    {
        foreach (var (first, key, targets) in Counters)
        {
            if (id < first || id >= first + targets.Length) continue;
            int now = key == null ? money() : counter(key);
            return now.ToString(CultureInfo.InvariantCulture) + "/" + targets[id - first].ToString(CultureInfo.InvariantCulture);
        }
        return null;
    }
}

/// <summary>
/// The achievement list: one row per achievement, built anew at each opening, so it shows what was earned and
/// counted up to then. It opens from the settings panel of the title as well as of the game scene; in the title
/// there is no game scene, so the rows that need the money held fall back to "not yet achieved".
/// </summary>
public class DisplayAllAchievements : Component
{
    public List<GameObject> GOs = new();
    public GameObject? Scrollbar;
    public Template? prefab;
    public GameObject? Parent;
    /// <summary>Where the rows go (the list's scrolling content); the panel's own object when unset.</summary>
    public Transform? Content;
    /// <summary>The icons the rows show when the game scene's achievements are not there (the title).</summary>
    public List<Sprite?> Icons = new();
    public Text? Title;

    private readonly WaitRealSeconds _settle = new(0.1f);

    private void OnEnable() => Reset();

    private void OnDisable() => Clear();

    private void Clear()
    {
        try
        {
            foreach (var go in GOs) { go.SetActive(false); Destroy(go); }
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException) { }
        GOs = new List<GameObject>();
    }

    public static List<string>?[] Table() => AF.Sys?.Achevement ?? MyDbpass_Sys.instance.Achevement;

    public void Reset()
    {
        Clear();
        if (Title != null) Title.text = AchievementPrefab.S(353);
        if (prefab == null) return;
        var rows = Table();
        int count = rows.Length;
        while (count > 0 && rows[count - 1] == null) count--;
        for (int id = 0; id < count; id++)
        {
            var go = Instantiate(prefab, Vector3.zero, Content ?? transform);
            GOs.Add(go);
            go.GetComponent<AchievementPrefab>()?.Reset(id, this);
        }
        Scrollbar?.SetActive(false);
        StartSequence(ScrollBarSet());
    }

    /// <summary>The scroll bar shows once the rows are laid out, at the top. Real time: the list also opens from
    /// the pause menu, where game time stands still.</summary>
    public IEnumerator ScrollBarSet()
    {
        yield return _settle;
        if (Scrollbar == null) yield break;
        Scrollbar.SetActive(true);
        if (Scrollbar.GetComponent<Scrollbar>() is { } bar)
        {
            bar.size = 0;
            bar.value = 1;
        }
    }

    public void Close()
    {
        Clear();
        (Parent ?? gameObject).SetActive(false);
    }

    internal Sprite? Icon(int id)
    {
        var list = AF.ach != null ? AF.ach.AchIcon : Icons;
        return id >= 0 && id < list.Count ? list[id] : null;
    }
}

/// <summary>One row of the achievement list: icon, name, description, and the earned text or the progress.</summary>
public class AchievementPrefab : Component
{
    public Image? AchImage;
    public Text? achname, achdetail, Finished;

    private static int L => FrontText.Language();

    public static readonly Color NotEarnedIcon = new(0.42f, 0.40f, 0.38f, 0.75f);
    public static readonly Color EarnedText = new(0.13f, 0.45f, 0.16f, 1f);

    internal static string S(int row) => AF.MC != null ? AF.MC.GetString(row) : FrontText.T(row, L);

    public void Reset(int ID) => Reset(ID, null);

    public void Reset(int ID, DisplayAllAchievements? list)
    {
        var rows = DisplayAllAchievements.Table();
        if (AchImage != null) AchImage.sprite = list?.Icon(ID) ?? (AF.ach != null && ID < AF.ach.AchIcon.Count ? AF.ach.AchIcon[ID] : null);
        if (achname != null) achname.text = GameText.Of(rows, ID, Col.Achievemnt.Name, L);
        if (achdetail != null)
        {
            string detail = GameText.Of(rows, ID, Col.Achievemnt.Detail, L);
            if (Application.platform == RuntimePlatform.IPhonePlayer && ID is >= 77 and <= 122) detail += " " + S(364);
            achdetail.text = detail;
        }
        string key = (AF.ach != null ? AF.ach.Key : "ACHPE") + ID.ToString(CultureInfo.InvariantCulture);
        bool earned = Settings.HasKey(key);
        // Earned medals shine; the ones still to earn stand greyed, as a list of goals.
        if (AchImage != null) AchImage.color = earned ? Color.white : NotEarnedIcon;
        if (Finished == null) return;
        Finished.color = earned ? EarnedText : FrontUi.Ink;
        if (earned)
        {
            Finished.text = S(351);
            return;
        }
        string? progress;
        try
        {
            progress = AchievementProgress.Text(ID, Money, k => Settings.GetInt(k, 0));
        }
        catch (InvalidOperationException)
        {
            progress = null;
        }
        Finished.text = progress ?? S(352);
    }

    /// <summary>The money held now; only the game scene knows it.</summary>
    private static int Money() => AF.MC != null ? AF.MC.getmoney() : throw new InvalidOperationException("no game scene open");
}
