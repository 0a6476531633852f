using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>
/// The picker of one decoration slot (0 wall, 1..3 floor layers, 4..6 rugs, 7 fence): four groups of options,
/// those above the unlocked group hidden, the chosen one framed green, the ones not yet picked for this slot
/// marked "new". An option object is a frame image with a picture and a child named "new".
/// </summary>
public class DecorationDisplay : Component
{
    public const int Slots = 8, Options = 20;

    public List<GameObject> Decoration0 = new(), Decoration1 = new(), Decoration2 = new(), Decoration3 = new();
    public List<List<GameObject>> Decos = new();
    public int DecoID;
    public Sprite? Onuse, Offuse;
    /// <summary>Height of the picker per row of two groups and around them; the picker grows as groups open.</summary>
    public float RowHeight, Margin;

    public static readonly Color ChosenColour = Color.green;

    private void OnEnable() => Reset();

    private static User U => AF.User.user;

    private static List<string> Row(string mark) => Enumerable.Repeat(mark, Slots).ToList();

    /// <summary>Whether option row <paramref name="l"/> says it was picked for slot <paramref name="slot"/>.</summary>
    public static bool Seen(User user, int l, int slot) =>
        l >= 0 && l < user.Decorations.Length && user.Decorations[l] is { } r && slot < r.Count && r[slot] == "1";

    public void Reset()
    {
        var user = U;
        // The default option counts as picked for every slot.
        if (user.Decorations.Length > 0 && user.Decorations[0] == null) user.Decorations[0] = Row("1");
        Decos = new List<List<GameObject>> { Decoration0, Decoration1, Decoration2, Decoration3 };
        int l = 0;
        for (int g = 0; g < Decos.Count; g++)
        {
            foreach (var option in Decos[g])
            {
                if (g > user.decorationlock)
                {
                    option.SetActive(false);
                    l++;
                    continue;
                }
                option.SetActive(true);
                Frame(option, Offuse, Color.white);
                var badge = New(option);
                if (l >= user.Decorations.Length || user.Decorations[l] == null) badge?.SetActive(true);
                else if (Seen(user, l, DecoID)) badge?.SetActive(false);
                l++;
            }
        }
        if (RowHeight > 0 && transform is RectTransform rt)
            rt.sizeDelta = new Vector2(rt.sizeDelta.x, Margin + RowHeight * (user.decorationlock >= 2 ? 2 : 1));
        if (Option(Chosen(user)) is { } chosen)
        {
            Frame(chosen, Onuse, ChosenColour);
            New(chosen)?.SetActive(false);
        }
    }

    /// <summary>The chosen option; one that a damaged save puts past the last shows as the default, as the floor does.</summary>
    private int Chosen(User user)
    {
        int c = DecoID >= 0 && DecoID < user.decoration.Length ? user.decoration[DecoID] : 0;
        return Option(c) != null ? c : 0;
    }

    /// <summary>The option object of index <paramref name="c"/>, counted across the groups; null past the last.</summary>
    public GameObject? Option(int c)
    {
        if (c < 0) return null;
        var groups = Decos.Count > 0 ? Decos : new List<List<GameObject>> { Decoration0, Decoration1, Decoration2, Decoration3 };
        foreach (var group in groups)
        {
            if (c < group.Count) return group[c];
            c -= group.Count;
        }
        return null;
    }

    /// <summary>The button of option <paramref name="i"/>: choose it for this slot, mark it seen here, redraw the picker
    /// and the shop's background.</summary>
    public void Click(int i)
    {
        var user = U;
        if (i < 0 || i >= user.Decorations.Length || DecoID < 0 || DecoID >= user.decoration.Length) return;
        user.decoration[DecoID] = i;
        user.Decorations[i] ??= Row("0");
        var row = user.Decorations[i]!;
        while (row.Count < Slots) row.Add("0");
        if (row[DecoID] == "0") row[DecoID] = "1";
        Reset();
        AF.UI_s?.ResetShopBackground();
    }

    private static void Frame(GameObject option, Sprite? sprite, Color color)
    {
        if (option.GetComponent<Image>() is not { } frame) return;
        if (sprite != null) frame.sprite = sprite;
        frame.color = color;
    }

    private static GameObject? New(GameObject option) => option.transform.Find("new")?.gameObject;
}

/// <summary>The shop window's decoration page: the eight pickers in a list that opens at the top.</summary>
public class Shop_decoration : Component
{
    public GameObject? Scrollbar;

    private void OnEnable()
    {
        if (Scrollbar?.GetComponent<Scrollbar>() is { } bar) bar.value = 1;
    }
}
