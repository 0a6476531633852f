/*
 * Settles a finished run and plays its outcome back as an animation. ResetAdvantureResult clears
 * what the last showing left, notes how full the bars were, lets UI_advanture.Settle work out the
 * run, and copies the answer into Rolls, ExpValue and the labels before Lay hangs up the loot
 * icons. Update waits for the increase flag, set last, and then plays the gains frame by frame
 * without touching the save. Both buttons leave through Shut, which does nothing until a reset has
 * set ac.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The result window of a run: the rider's attribute bars filling level by level and the loot kept,
/// with close and ride-again buttons.</summary>
public class AdvantureResult : Component
{
    public Image? StaffPhoto;
    public Text? StaffName;
    public List<Text?> Attribute = new() { null, null, null, null, null, null };
    public List<Image?> AttributeExp = new() { null, null, null, null, null, null };
    /// <summary>
    /// Where each bar comes to rest, as a fraction of full, once its Rolls are used up.
    /// </summary>
    public List<float> ExpValue = new() { 0, 0, 0, 0, 0, 0 };
    /// <summary>
    /// Full passes each bar still has to make, one per level gained. Update counts them down while
    /// Adds counts up, so for a row with a bar the two together stay at the levels gained.
    /// </summary>
    public List<int> Rolls = new() { 0, 0, 0, 0, 0, 0 };
    public List<int> Adds = new() { 0, 0, 0, 0, 0, 0 };
    public List<Text?> AttributeAdd = new() { null, null, null, null, null, null };
    public List<GameObject?> LevelUps = new() { null, null, null, null, null, null };
    public Text? ItemResult;
    public List<GameObject> items = new();
    public bool increase;
    public int ItemID;
    public bool TriggerEvent;
    public int StaffID;
    public AdvantureControl? ac;
    /// <summary>What the last settlement did.</summary>
    public SettlementResult? Last;

    private static string T(int row) => AF.MC?.GetString(row) ?? "";

    /// <summary>Settles the run and fills the window.</summary>
    public void ResetAdvantureResult(int stuffID, List<int> Inventory, int JP, int itemID, bool win, AdvantureControl AC)
    {
        ac = AC;
        StaffID = stuffID;
        ItemID = itemID;
        foreach (var icon in items) Destroy(icon);
        items = new List<GameObject>();
        foreach (var mark in LevelUps) mark?.SetActive(false);
        foreach (var add in AttributeAdd) add?.gameObject.SetActive(false);
        // Holds Update still while the rows are refilled; when Settle returns null it stays false
        // and nothing moves.
        increase = false;
        if (StaffPhoto != null && AF.item is ItemList list && stuffID < list.Character.Count) StaffPhoto.sprite = list.Character[stuffID];
        if (StaffName != null && AC.Save.Stuff[stuffID] is { } row) StaffName.text = row[SaveCol.Stuff.Name];
        Rolls = new List<int> { 0, 0, 0, 0, 0, 0 };
        Adds = new List<int> { 0, 0, 0, 0, 0, 0 };
        // Stays on show only if nothing is kept, because Lay writes the loot heading over it.
        if (!win && ItemResult != null) ItemResult.text = T(187);
        StartingFill(AC, stuffID);
        var result = UI_advanture.Settle(AC, itemID, window: true);
        Last = result;
        if (result == null) return;
        for (int i = 0; i < 6; i++)
        {
            Rolls[i] = result.LevelUps[i];
            ExpValue[i] = result.ExpValue[i];
            if (Attribute[i] is { } label) { label.text = result.LevelsBefore[i].ToString(); label.color = FrontUi.Ink; }
            // A bar starts at the experience held before the run; a skipped one stays empty.
            if (AttributeExp[i] is { } bar) bar.fillAmount = result.Skipped[i] ? 0 : _start[i];
        }
        TriggerEvent = result.TutorialBag;
        if (!result.NothingKept) Lay(result.Credited);
        increase = true;
    }

    private readonly float[] _start = new float[6];

    // Read before the settlement writes the new levels over them.
    private void StartingFill(AdvantureControl ac, int staff)
    {
        // The array is reused, so without this the early return below would leave the previous
        // rider's fractions in it.
        Array.Clear(_start);
        if (staff < 0 || staff >= ac.Save.Stuff.Length || ac.Save.Stuff[staff] is not { } row) return;
        for (int i = 0; i < 6; i++)
        {
            int level = Cell(row, SaveCol.Stuff.Level(i)), exp = Cell(row, SaveCol.Stuff.Exp(i));
            // The first attribute has its own cost curve. With 30 experience towards a cost of 120
            // the bar starts at 0.25; a cost of zero or less gives an empty bar instead of a
            // division by zero.
            int cost = i == 0 ? ac.Formulas.HPEXP(level) : ac.Formulas.Exp(level);
            _start[i] = cost > 0 ? Math.Clamp((float)exp / cost, 0, 1) : 0;
        }
    }

    private static int Cell(List<string> row, int c) => c < row.Count && int.TryParse(row[c], out int v) ? v : 0;

    // Twelve icons to a row under the loot heading.
    private void Lay(List<int> credited)
    {
        if (ItemResult != null) ItemResult.text = T(73);
        if (ItemResult == null) return;
        for (int n = 0; n < credited.Count; n++)
        {
            var icon = Ui.Create("loot " + credited[n], ItemResult.transform);
            // Icons of 24 sit 26 apart: n = 0 lands at (-145, -50), and n = 13, second in the
            // second row, at (-119, -76).
            icon.SetBox(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(26 * (n % 12) - 145, -26 * (n / 12) - 50), new Vector2(24, 24));
            var cell = icon.gameObject.AddComponent<Image>();
            // Almost invisible, this image is there to catch the button's clicks, since the
            // picture inside it has raycasts turned off.
            cell.color = new Color(1, 1, 1, 0.01f);
            var img = Ui.Image(icon, "Image", Color.white);
            img.rectTransform.Stretch(2, 2, 2, 2);
            img.preserveAspect = true;
            img.raycastTarget = false;
            if (AF.item is ItemList list && credited[n] < list.GearList.Count) img.sprite = list.GearList[credited[n]];
            var name = icon.gameObject.AddComponent<ItemResultShowName>(s => s.itemID = credited[n]);
            icon.gameObject.AddComponent<Button>().onClick.AddListener(name.ShowInfo);
            items.Add(icon.gameObject);
        }
    }

    private void Update()
    {
        if (!increase) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < 6; i++)
        {
            var bar = AttributeExp[i];
            // The filling bar drives the count, so a row without one keeps showing the level from
            // before the run.
            if (bar == null) continue;
            if (Rolls[i] >= 1)
            {
                // From 0.6 with two rolls and a rest of 0.3, the bar takes about 0.5 s, then 1.25
                // s, then 0.6 s at the slower closing speed.
                bar.fillAmount += dt * 0.8f;
                if (bar.fillAmount < 1) continue;
                bar.fillAmount = 0;
                Rolls[i]--;
                Adds[i]++;
                // The label's own text is the running level, so it must remain a plain number.
                if (Attribute[i] is { } label && int.TryParse(label.text, out int v)) { label.text = (v + 1).ToString(); label.color = ResultWindowBuilder.Gain; }
                if (AttributeAdd[i] is { } add) { add.gameObject.SetActive(true); add.text = "+" + Adds[i]; add.color = ResultWindowBuilder.Gain; }
                LevelUps[i]?.SetActive(true);
            }
            else if (bar.fillAmount < ExpValue[i]) bar.fillAmount = Math.Min(ExpValue[i], bar.fillAmount + dt * 0.5f);
        }
    }

    private void Shut()
    {
        if (ac == null) return;
        var page = ac.UA;
        // ItemID is used as the lane index here, hiding that lane's run display.
        if (page != null && ItemID < page.Advanture.Count) page.Advanture[ItemID]?.SetActive(false);
        ac.close();
        if (ac.Save.Stuff[StaffID] is { } row) AF.MC?.RenewInfo(row[SaveCol.Stuff.Name] + T(274));
        if (TriggerEvent) TutorialBagEvent();
    }

    /// <summary>The tutorial's money bag came home: back to the shop, where its story event plays.</summary>
    internal static void TutorialBagEvent()
    {
        AF.UI_s?.GotoShop();
        AF.EC?.Act(TutorialBagEventId);
    }

    public const int TutorialBagEventId = 10;

    /// <summary>The close button (and the window keys): closes the run; a run closed already stays closed.</summary>
    public void close()
    {
        Shut();
        gameObject.SetActive(false);
    }

    /// <summary>Closes the run and sends the same rider on the same adventure again, for the fee.</summary>
    public void RestartMission()
    {
        // Read before Shut, which calls ac.close(), so that only a run still open at the click can
        // be ridden again. A run that triggers the tutorial event is not restarted, as Shut has
        // already gone to the shop.
        bool open = ac != null && !ac.Closed;
        Shut();
        if (open && !TriggerEvent && ac != null) UI_advanture.Restart(ac, ItemID);
        gameObject.SetActive(false);
    }
}
