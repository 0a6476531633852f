/*
 * Holds the panel's widgets and current binding, and the small helpers its other methods use to
 * read the save and write to widgets. Reset clears the shown recipe and hands over to OnReset,
 * which redraws everything; from then on Update keeps the progress bar and the storage view
 * current each frame. The helpers accept missing widgets and out-of-range gear ids, so a partly
 * bound panel still draws what it has.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The station panel, bound to one station at a time. It binds the widgets the scene built and fills
/// them from the save; it draws nothing itself.</summary>
public partial class CraftUIControl : Component
{
    public CraftControl? CC;
    public Text? text_title;
    public Text? GearName;
    public Text? UpgradeButton;
    public List<GameObject> CraftingFrame = new();
    public List<Image> CraftingGear = new();
    public Image? Shop_item;
    public Image? CraftStuff;
    public Image? Bar;
    public Text? StuffName;
    public List<Text> Attribute = new();
    public Text? Cost;
    public Text? StuffDetail;
    public Image? GearSprite;
    public Image? SkillImage;
    public List<Text> GearInfo = new();
    public List<Text> Material = new();
    public List<Text> MaterialNeed = new();
    public int[] materialDisplayingID = new int[3];
    public List<Image> MaterialDis = new();
    /// <summary>
    /// Station kind: 0 furnace, 1 forge, 2 bench, 3 enchanting table, 4 horse station.
    /// </summary>
    public int ItemCode;
    /// <summary>
    /// Station column; it selects the row in Save.ShopItem, while ItemCode selects the cell in that
    /// row.
    /// </summary>
    public int ItemID;
    public int skillID;
    public List<GameObject> CraftTab = new();
    public List<Image> CraftTab_sprite = new();
    public DisplayAvailableGear? AvailableGearDisplay;
    public Image? Raise;
    public Text? StuffExplain;
    public int DisplayingGearCode;
    /// <summary>What the recipe detail shows: a recipe row, a storage index at the enchanting table; -1 nothing.</summary>
    public int DisplayingGearID = -1;
    public GameObject? CraftButton;
    public GameObject? AutoButton;
    public GameObject? element;
    public GameObject? CraftUIthings;
    public GameObject? AdvantureUIthings;
    public List<Image> Advanture_display = new();
    public List<Image> Advanture_enemy = new();
    public List<Image> Advanture_material = new();
    public GameObject? NewAvailebleAdvanture;
    public List<Text> Advanture_text = new();
    public List<GameObject> Signs = new();
    public List<GameObject> AdvantureAssistItems = new();
    public GameObject? waitingBar;
    public GameObject? AdvButton0;
    public GameObject? AdvButton1;

    /// <summary>The panel opens on the bound station.</summary>
    public void Reset()
    {
        // Cleared before the redraw, so the first click on a recipe shows it; a leftover id would
        // make that click queue a job.
        DisplayingGearID = -1;
        OnReset();
    }

    /// <summary>Hides the panel.</summary>
    public void close() => gameObject.SetActive(false);

    private void Update()
    {
        // An unbound panel has no job to follow, so both the bar and the storage watch are
        // skipped.
        if (CC == null) return;
        if (Bar != null) Bar.fillAmount = CC.craft_rate;
        WatchStorage();
    }

    partial void OnReset();

    private static User Save => AF.User.user;
    private static string T(int row) => AF.MC.GetString(row);
    private static List<string>? GearRow(int id) => id >= 0 && id < AF.Sys.Gear.Length ? AF.Sys.Gear[id] : null;
    private static string GearText(int id, int column)
    {
        var row = GearRow(id);
        // Translations sit in adjacent columns, so the language setting is an offset: setting 1
        // reads the cell just after the given column.
        int c = column + AF.LanguageSetting;
        return row != null && c < row.Count ? row[c] : "";
    }
    private static Sprite? ItemSprite(int id)
    {
        var list = AF.item?.GearList;
        return list != null && id >= 0 && id < list.Count ? list[id] : null;
    }
    private static void Show(GameObject? g, bool on) { if (g != null && g.activeSelf != on) g.SetActive(on); }
    private static void SetText(Text? t, string s) { if (t != null) t.text = s; }
    private static void SetInteractable(Component? c, bool on)
    {
        // Searches upward from the given component, so callers can pass a button's label, as they
        // do with UpgradeButton and StuffDetail.
        var b = c?.GetComponentInParent<Button>();
        if (b != null) b.interactable = on;
    }
}
