/*
 * Draws the panel from the save: category tabs, recipe grid, gear detail and queue.
 * DisplayAvailableTabs ends in ResetGearTab, which fills the grid for one category; DisplayGear
 * fills the detail for one entry, and DisplayCraftingGears draws the queue. At station code 3, the
 * enchanting table, DisplayingGearID is an index into Save.Storage instead of a gear id, and
 * ShownRecord holds the record it stood for. WatchStorage brings the two back in step when storage
 * changes.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

// Category tabs, the recipe grid, the recipe detail and the queue view.
public partial class CraftUIControl
{
    /// <summary>The stored gear the enchanting detail shows; kept as the record so a shrinking storage can't
    /// shift another gear under the craft button.</summary>
    internal List<string>? ShownRecord;
    /// <summary>
    /// No count equals -1, so the first WatchStorage at the enchanting table draws the grid.
    /// </summary>
    private int _drawnStorageCount = -1;

    public void DisplayAvailableTabs()
    {
        foreach (var t in CraftTab) Show(t, false);
        int slot = 0, first = 0;
        // Available categories are packed to the left: if just 2 and 5 are available they take
        // tabs 0 and 1. The loop also ends when the tabs run out.
        for (int c = 1; c <= 11 && slot < CraftTab.Count; c++)
        {
            var row = Save.CraftGearCodeAvailable[c];
            if (row == null || ItemCode >= row.Count || row[ItemCode] != "1") continue;
            if (slot == 0) first = c;
            Show(CraftTab[slot], true);
            var icons = AF.item?.GearCode;
            // Category codes start at 1 and the icon list at 0, hence c - 1.
            if (slot < CraftTab_sprite.Count) CraftTab_sprite[slot].sprite = icons != null && c - 1 < icons.Count ? icons[c - 1] : null;
            var click = CraftTab[slot].GetComponent<CraftTabOnclick>();
            // The tab has to carry its code, since its position no longer tells the category.
            if (click != null) click.GearCode = c;
            slot++;
        }
        // Opens the leftmost tab. With no category available, first is still 0 and the grid is
        // asked for category 0.
        ResetGearTab(0, first);
    }

    public void ResetGearTab(int a, int GearCode)
    {
        DisplayingGearCode = GearCode;
        for (int i = 0; i < 9 && i < CraftTab.Count; i++)
        {
            var b = CraftTab[i]?.GetComponent<Button>();
            // The chosen tab is the one that can't be clicked.
            if (b != null) b.interactable = i != a;
        }
        AvailableGearDisplay?.Display(GearCode);
    }

    /// <summary>Stock changed: the shown recipe's inputs and the grid's greying follow.</summary>
    public void RefreshRecipes()
    {
        AvailableGearDisplay?.ResetButtonsColor();
        // Enchanting is left out because the shown entry there is a stored gear, which a change of
        // stock does not alter.
        if (ItemCode != 3) DisplayGear(DisplayingGearID);
    }

    /// <summary>
    /// Takes a gear id, or an index into storage at the enchanting table. A negative id or an index
    /// past the end leaves the panel as it is.
    /// </summary>
    public void DisplayGear(int gearID)
    {
        if (gearID < 0) return;
        bool enchanting = ItemCode == 3;
        if (enchanting && gearID >= Save.Storage.Count) return;
        // The frames on the right overlap, so all are hidden before this one is shown.
        SetAllSubFramDisable();
        Show(AF.UI_s.Craft_gear, true);
        var craftLabel = CraftButton?.GetComponentInChildren<Text>();
        if (craftLabel != null) craftLabel.text = T(45);
        bool auto = CraftQueue.AutoUnlocked(Save.CraftList) && !enchanting;
        Show(AutoButton, auto);
        if (auto)
        {
            var autoLabel = AutoButton!.GetComponentInChildren<Text>();
            if (autoLabel != null) autoLabel.text = T(gearID == AutoRecipe ? 310 : 309);
        }
        // At 140 the craft button fills the row; at 70 it leaves room for the auto button beside
        // it.
        if (CraftButton?.transform is RectTransform crt) crt.sizeDelta = new Vector2(auto ? 70 : 140, crt.sizeDelta.y);
        DisplayingGearID = gearID;

        var record = enchanting ? Save.Storage[gearID] : null;
        ShownRecord = record;
        int item = record != null ? Cell(record, SaveCol.GearRecord.gearID) : gearID;
        if (GearSprite != null) GearSprite.sprite = ItemSprite(item);
        var row = GearRow(item);
        // Materials are the ids below GearCode[3] and those from GearCode[11] up to, but not
        // including, GearCode[12]. They show the stock held instead of attack and skill.
        bool material = !enchanting && (item < AF.GearCode[3] || (item >= AF.GearCode[11] && item < AF.GearCode[12]));
        // A missing row or a short one gives an empty text instead of failing.
        string Line(int col) => row != null && col < row.Count ? row[col] : "";
        string Lang(int col) => Line(col + AF.LanguageSetting);
        var lines = new string[7];
        if (material)
        {
            lines[0] = Lang(Col.Gear.Name);
            lines[1] = Lang(Col.Gear.Detail);
            lines[4] = T(21) + " " + AF.fomula.CostCalculate(CC?.StaffID ?? 0, item);
            lines[5] = " ";
            lines[6] = Save.Material[item].ToString();
        }
        else
        {
            bool ring = RulesData.IsRingType(item), weapon = RulesData.IsWeapon(item);
            if (record == null)
            {
                lines[0] = Lang(Col.Gear.Name);
                lines[1] = ring ? T(91) : T(weapon ? 324 : 323) + " " + Line(Col.Gear.ATK);
            }
            else
            {
                int title = Cell(record, SaveCol.GearRecord.ATKname);
                var titles = AF.Sys.Title;
                string prefix = title >= 0 && title < titles.Length && titles[title] is { } tr ? tr[Col.Title.Name + AF.LanguageSetting] : "";
                lines[0] = prefix + Lang(Col.Gear.Name);
                int min = Cell(record, SaveCol.GearRecord.ATKmin), max = Cell(record, SaveCol.GearRecord.ATKmax);
                // For rings ATKmin selects the attribute and ATKmax is the bonus: 2 and 5 give
                // text 316 followed by + 5. Other gear shows the two as a range.
                lines[1] = ring ? T(314 + min) + " + " + max + "\n" + T(91)
                    : T(weapon ? 324 : 323) + " " + min + " - " + max + "\n" + T(weapon ? 342 : 343) + " " + Line(Col.Gear.MATK);
            }
            // An empty cell parses to 0, which selects text 314.
            int.TryParse(Line(Col.Gear.GrowAttribute), out int grow);
            lines[2] = T(314 + grow) + " " + T(11) + " " + T(371) + Line(Col.Gear.Grow);
            int.TryParse(Line(Col.Gear.Skill), out skillID);
            var skills = AF.Sys.Skill;
            string skillName = skillID >= 0 && skillID < skills.Length && skills[skillID] is { } sr ? sr[Col.Skill.Name + AF.LanguageSetting] : "";
            lines[3] = T(SkillLabel(skillID)) + "\n" + skillName;
            var icons = AF.item?.Skills;
            if (SkillImage != null) SkillImage.sprite = icons != null && skillID >= 0 && skillID < icons.Count ? icons[skillID] : null;
            // The enchanting fee is asked for with item 0, so it does not depend on the gear
            // shown.
            lines[4] = T(21) + " " + AF.fomula.CostCalculate(CC?.StaffID ?? 0, enchanting ? 0 : item);
            // One hand selects text 3 and two hands text 4; gear that is not a weapon gets a
            // blank.
            lines[5] = weapon && int.TryParse(Line(Col.Gear.Hands), out int hands) ? T(hands + 2) : " ";
            if (record == null) lines[6] = T(16) + Line(Col.Gear.Price);
            else
            {
                int crafter = Cell(record, SaveCol.GearRecord.crafter);
                string who = crafter >= 0 && crafter < Save.Stuff.Length && Save.Stuff[crafter] is { } st ? st[SaveCol.Stuff.Name] : "";
                lines[6] = T(17) + " " + who;
            }
        }
        for (int i = 0; i < GearInfo.Count && i < 7; i++) GearInfo[i].text = lines[i] ?? "";
        for (int i = 2; i <= 3 && i < GearInfo.Count; i++) Show(GearInfo[i].transform.parent?.gameObject, !material);

        if (!enchanting)
        {
            Show(element, false);
            DisplayMaterial(gearID);
        }
        else
        {
            Show(element, true);
            var picker = element?.GetComponent<Element>();
            if (picker != null)
            {
                picker.GearID = item;
                // Passing the picker's current element keeps the player's choice when another gear
                // is shown.
                picker.DisplayElementAndMaterial(picker.ElementCode);
            }
        }
    }

    /// <summary>
    /// The first matching arm wins, so each limit covers what lies above the previous one: 100
    /// gives 12, 101 gives 13, 201 gives 14, 401 gives 15 and 501 gives 346.
    /// </summary>
    private static int SkillLabel(int id) => id switch { <= 100 => 12, <= 200 => 13, <= 400 => 14, <= 500 => 15, _ => 346 };

    /// <summary>
    /// A short record or an unreadable cell counts as 0.
    /// </summary>
    private static int Cell(List<string> record, int col) => col < record.Count && int.TryParse(record[col], out int v) ? v : 0;

    /// <summary>The station's auto recipe as the save holds it, -999 when none.</summary>
    internal int AutoRecipe
    {
        get
        {
            if (CC == null) return -999;
            string cell = CraftQueue.Cell(Save.CraftList, SaveCol.CraftList.AutoRow, CC.CraftSlot);
            // A cell of 0 means no auto recipe. DisplayGear compares the result with ids from 0
            // up, so -999 matches none of them.
            return cell == "0" || !int.TryParse(cell, out int a) ? -999 : a;
        }
    }

    public void DisplayCraftingGears()
    {
        if (CC == null) return;
        foreach (var f in CraftingFrame) Show(f, false);
        foreach (var g in CraftingGear) { g.sprite = null; g.enabled = false; }
        // The first frame stays visible even with no job, and text 23 stands in for the job's name
        // until row 0 is drawn.
        if (CraftingFrame.Count > 0) Show(CraftingFrame[0], true);
        SetText(GearName, T(23));
        int s = CC.CraftSlot;
        var list = Save.CraftList;
        for (int i = 0; i < 9 && i < CraftingFrame.Count; i++)
        {
            int value = CraftQueue.Value(list, i, s);
            Sprite? icon;
            int magic = 0;
            string name;
            if (ItemCode != 3)
            {
                // A recipe queue is drawn up to its first empty row; anything after a gap would
                // not appear.
                if (CraftQueue.IsEmpty(list, i, s)) break;
                icon = ItemSprite(value);
                name = GearText(value, Col.Gear.Name);
            }
            else
            {
                // The enchanting queue goes on past an empty row, so waiting jobs appear even when
                // row 0 is empty.
                if (value == 0) continue;
                var gear = new GearClass();
                // The result slot holds a gear only between the end of a job and its move to storage.
                if (i == 0 && CC.craft_rate >= 1f && AF.UI_s.CheckGearInTemp(CC.ItemID, CC.ItemCode))
                {
                    AF.UI_s.PutTempInGear(gear, GearStore.ResultSlot(CC.ItemID, CC.ItemCode));
                    magic = gear.magic;
                }
                else
                {
                    // Here the value is an index into Save.Temp; a row whose gear is gone is left
                    // hidden.
                    if (value < 0 || value >= Save.Temp.Length || Save.Temp[value] == null) continue;
                    AF.UI_s.PutTempInGear(gear, value);
                    // The stone ids run through six elements from 1001 on: 1001 gives 1, 1006
                    // gives 6 and 1007 gives 1 again.
                    magic = (GearStore.StoneOf(Save, value) - 1001) % 6 + 1;
                }
                icon = ItemSprite(gear.gearID);
                name = AF.fomula.GearNameGenerater(gear);
            }
            Show(CraftingFrame[i], true);
            if (i < CraftingGear.Count)
            {
                var img = CraftingGear[i];
                img.enabled = true;
                img.sprite = icon;
                var outline = img.GetComponent<SpriteOutline>();
                if (outline != null)
                {
                    // Set both ways, because the icons are reused and could still show the outline
                    // of an earlier gear.
                    outline.enabled = magic > 0;
                    if (magic > 0) outline.color = ElementOutline.Of(magic);
                }
            }
            if (i == 0) SetText(GearName, name);
            else if (CraftingFrame[i].GetComponent<CraftingGearOnclick>() is { } click) click.GearID = value;
        }
    }

    // A sale, a mission payment or equipping can shrink storage while the enchanting grid is shown.
    private void WatchStorage()
    {
        if (ItemCode != 3 || AvailableGearDisplay == null) return;
        int n = Save.Storage.Count;
        // Compares the record as well as the count: one gear leaving and another arriving keeps
        // the count but may shift the shown gear.
        bool shownMoved = ShownRecord != null && (DisplayingGearID < 0 || DisplayingGearID >= n || !ReferenceEquals(Save.Storage[DisplayingGearID], ShownRecord));
        if (n == _drawnStorageCount && !shownMoved) return;
        _drawnStorageCount = n;
        AvailableGearDisplay.Display(DisplayingGearCode);
        if (ShownRecord == null) return;
        int at = Save.Storage.FindIndex(r => ReferenceEquals(r, ShownRecord));
        // The shown gear has left storage, so the panel returns to the staff card; otherwise just
        // its index is updated.
        if (at < 0)
        {
            ShownRecord = null;
            DisplayingGearID = -1;
            DisplayStaff();
        }
        else DisplayingGearID = at;
    }

    /// <summary>
    /// For callers that have already redrawn the grid themselves, so WatchStorage does not repeat
    /// it.
    /// </summary>
    internal void StorageDrawn() => _drawnStorageCount = Save.Storage.Count;
}
