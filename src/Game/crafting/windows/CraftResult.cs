/*
 * Fills the popup that describes a stored gear, an assist item or a worn piece, and carries out
 * its two buttons. DisplayStorage calls CreatNewDisplay for the highlighted cell; the grid's mode
 * then picks ShowAssist or ShowGear, and ShowRecord writes the lines for stored and worn gear
 * alike. The click handlers read the mode again, so the labels set while drawing and the actions
 * taken on a click must be changed together. For gear they first find the shown record again
 * through Gone, because its index shifts as storage changes. After a sale the grid is refreshed in
 * place; after an equip or a load everything closes.
 */
using System.Globalization;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The gear popup beside the storage grid: one stored gear in full, and two buttons whose meaning the
/// grid's mode decides (sell / sell all, equip / sell, load an assist item).</summary>
public class CraftResult : Component
{
    /// <summary>
    /// Row in the gear table, or the item id in assist mode. SellAll is given this, not a storage
    /// index, because it sells by kind.
    /// </summary>
    public int gearID;
    public int skillID;
    public DisplayStorage? DS;
    public Image? Display;
    public Text? titleText, hand, GearName, GearATK, GearMATK, Grow, Skill;
    public Image? SkillSprite;
    public Text? Detail, Price, Crafter;
    public Text? Button, Button1;
    /// <summary>
    /// Storage index of the shown gear, brought up to date by Gone; in assist mode the item id,
    /// which also indexes Material. ShowWorn leaves it alone.
    /// </summary>
    public int StorageID;
    /// <summary>
    /// Position of the cell in the grid, which differs from the storage index whenever the mode
    /// lists only some records.
    /// </summary>
    public int ButtonID;
    public Text? SkillExp;
    public GameObject? Background;

    /// <summary>The record shown; the buttons act on it wherever storage has moved it since.</summary>
    public List<string>? Shown { get; private set; }

    private static User Saved => AF.User.user;
    /// <summary>
    /// Without AF.MC the row number itself is returned, so labels still get some text.
    /// </summary>
    private static string T(int row) => AF.MC != null ? AF.MC.GetString(row) : row.ToString(CultureInfo.InvariantCulture);
    private static int Lang => AF.LanguageSetting;
    private bool GridShown => AF.UI_s?.Storage is { activeSelf: true };

    /// <summary>
    /// A null row or a column past its end reads as "", so short rows draw blanks and the
    /// int.TryParse calls on the result take their fallback.
    /// </summary>
    private static string Cell(List<string>? row, int col) => row != null && col < row.Count ? row[col] : "";

    /// <summary>
    /// GearID is a storage index in the gear modes but an item id in assist mode. With no grid
    /// attached the mode counts as ModeAll.
    /// </summary>
    public void CreatNewDisplay(int GearID, int Buttonid)
    {
        ButtonID = Buttonid;
        int mode = DS?.Mode ?? StorageMode.ModeAll;
        if (mode == StorageMode.ModeAssistItem) ShowAssist(GearID);
        else ShowGear(GearID, mode);
    }

    private void Line(Text? t, bool on) => t?.gameObject.SetActive(on);

    private void ShowAssist(int item)
    {
        StorageID = item;
        gearID = item;
        // Assist items are counts in Material, not records, so there is nothing for Gone to look
        // up.
        Shown = null;
        var row = AF.Sys.Gear[item];
        SetPicture(item, 0);
        Set(titleText, T(40));
        Set(hand, T(40));
        Set(GearName, Cell(row, Col.Gear.Name + Lang));
        Set(GearATK, Cell(row, Col.Gear.Detail + Lang));
        // The same popup serves gear too, so ShowRecord has to switch these lines back on;
        // SkillExp is left out there because it depends on the mode.
        foreach (var t in new[] { GearMATK, Grow, Skill, Detail, Crafter, SkillExp }) Line(t, false);
        SkillSprite?.gameObject.SetActive(false);
        Set(Price, T(43) + " " + Saved.Material[item].ToString(CultureInfo.InvariantCulture));
        bool auto = CraftRecipes_AutoUnlocked();
        // Until automatic loading is unlocked there is one button. After that the second one is a
        // toggle, and its label tells whether this item is already the automatic choice.
        if (!auto) Buttons(T(42), null);
        else Buttons(T(60), DS != null && DS.AutoAssist() == item ? T(310) : T(309));
    }

    /// <summary>
    /// The unlock flag is column 12 of craft row 10; a missing or short row counts as locked.
    /// </summary>
    private static bool CraftRecipes_AutoUnlocked() =>
        Saved.CraftList.Length > 10 && Saved.CraftList[10] is { } r && r.Count > 12 && r[12] == "1";

    private void ShowGear(int index, int mode)
    {
        StorageID = index;
        // Keeps the list object itself, since Current compares references and so finds the record
        // at whatever index it has moved to.
        Shown = Saved.Storage[index];
        var g = new GearClass();
        AF.UI_s!.PutStorageToGear(index, g);
        ShowRecord(g, mode, T(59));
    }

    /// <summary>A worn piece for the staff detail: no grid, one button that only closes.</summary>
    public void ShowWorn(int staff, int position)
    {
        // Hiding the grid makes GridShown false, and that is what turns ButtonClicked into a plain
        // close for worn pieces.
        AF.UI_s?.Storage?.SetActive(false);
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        if (Background?.GetComponent<Image>() is { } bg) bg.color = new Color(1, 1, 1, 0.5f);
        Shown = null;
        var g = new GearClass();
        // Worn pieces lie five to a staff member: staff 2, position 3 is entry 2 * 5 + 3 = 13.
        AF.UI_s!.PutOnuseToGear(staff * 5 + position, g);
        ShowRecord(g, -1, T(55), staff);
        // Must follow ShowRecord, which sets a pair of labels; the null hides the second button
        // again.
        Buttons(T(18), null);
    }

    /// <summary>
    /// Sets gearID and skillID on the way, and ShowSkillExp at the end relies on skillID. A staff
    /// of 0 or more means a worn piece; -1 means the member comes from the grid.
    /// </summary>
    private void ShowRecord(GearClass g, int mode, string title, int staff = -1)
    {
        foreach (var t in new[] { GearMATK, Grow, Skill, Detail, Crafter }) Line(t, true);
        SkillSprite?.gameObject.SetActive(true);
        Set(titleText, title);
        gearID = g.gearID;
        var row = AF.Sys.Gear[gearID];
        SetPicture(gearID, g.magic);
        int hands = int.TryParse(Cell(row, Col.Gear.Hands), out int h) ? h : 0;
        // Only ids below FirstShield get a hands text: 2 picks row 4, anything else, unreadable
        // cells included, row 3.
        Set(hand, gearID < RulesData.FirstShield ? T(hands == 2 ? 4 : 3) : " ");
        SetRich(GearName, AF.fomula.GearNameGenerater(g));
        bool weapon = gearID < RulesData.FirstShield;
        bool ring = RulesData.IsRingType(gearID);
        string kind = T(weapon ? 324 : 323);
        // A ring has no range: ATKmin selects the attribute name and ATKmax is the bonus. With
        // ATKmin 2 and ATKmax 5 the line is text row 316 followed by " + 5", while other gear with
        // 3 and 7 shows "3-7".
        Set(GearATK, ring ? T(314 + g.ATKmin) + " + " + g.ATKmax : kind + " " + g.ATKmin + "-" + g.ATKmax);
        if (g.magic != 0)
        {
            string element = T(4 + g.magic);
            // For a ring mATK_min is a code, not a minimum: 0 and 1 go with text 324, the rest
            // with 323, and 1 and anything but 0 or 2 add a percent sign to mATK_max.
            Set(GearMATK, ring
                ? g.mATK_min switch
                {
                    0 => element + " " + T(324) + " " + g.mATK_max,
                    1 => element + " " + T(324) + " " + g.mATK_max + "%",
                    2 => element + " " + T(323) + " " + g.mATK_max,
                    _ => element + " " + T(323) + " " + g.mATK_max + "%",
                }
                : element + " " + kind + " " + g.mATK_min + "-" + g.mATK_max);
            if (GearMATK != null) GearMATK.color = ElementOutline.Of(g.magic);
        }
        else Set(GearMATK, " ");
        int growAttr = int.TryParse(Cell(row, Col.Gear.GrowAttribute), out int ga) ? ga : 0;
        Set(Grow, T(314 + growAttr) + " " + T(11) + " " + T(371) + Cell(row, Col.Gear.Grow));
        skillID = int.TryParse(Cell(row, Col.Gear.Skill), out int sk) ? sk : RulesData.EmptySkill;
        // Picks the family heading from the id range: skill 100 gives row 12, 101 gives 13, 450
        // gives 15. Negative ids and those above 500 fall through to 346.
        int family = skillID switch { >= 0 and <= 100 => 12, <= 200 and > 100 => 13, <= 400 and > 200 => 14, <= 500 and > 400 => 15, _ => 346 };
        var skillRow = skillID >= 0 && skillID < AF.Sys.Skill.Length ? AF.Sys.Skill[skillID] : null;
        Set(Skill, T(family) + "\n" + Cell(skillRow, Col.Skill.Name + Lang));
        if (SkillSprite != null) SkillSprite.sprite = SkillIcon(skillID);
        Set(Detail, Cell(row, Col.Gear.Detail + Lang));
        Set(Price, T(16) + g.price);
        // A crafter index outside Stuff leaves the name blank instead of failing.
        var crafter = g.crafter >= 0 && g.crafter < Saved.Stuff.Length ? Saved.Stuff[g.crafter] : null;
        // SetRich turns markup on, so the name is escaped; a tag typed in it would otherwise be
        // read as formatting.
        SetRich(Crafter, T(17) + " " + RichTextParser.Escape(Cell(crafter, SaveCol.Stuff.Name)));
        if (mode == StorageMode.ModeAll)
        {
            Buttons(T(1), T(297));
            Line(SkillExp, false);
        }
        else
        {
            Buttons(T(60), T(1));
            // A worn piece shows its wearer's progress; otherwise it is that of the member the
            // grid is filling a position for.
            ShowSkillExp(staff >= 0 ? staff : DS?.StaffID ?? 0, create: staff < 0);
        }
    }

    private void ShowSkillExp(int staff, bool create)
    {
        if (SkillExp == null) return;
        Line(SkillExp, true);
        // Has to come before both lookups below, since EmptySkill or a bad id may have no entry in
        // StuffSkill.
        if (skillID < 0 || skillID >= Saved.StuffSkill.Length) { Set(SkillExp, " "); return; }
        string exp = create ? SkillExperience.Ensure(Saved, skillID)[staff] : SkillExperience.Read(Saved, skillID, staff);
        // Experience is stored as text and mastery is a marker in the same cell, so it is compared
        // before the value is shown as progress.
        if (exp == SkillExperience.Mastered)
        {
            Set(SkillExp, T(28));
            SkillExp.color = Color.yellow;
        }
        else
        {
            var skillRow = AF.Sys.Skill[skillID];
            Set(SkillExp, T(359) + " " + exp + " / " + Cell(skillRow, Col.Skill.MasterEXP));
            // The popup is paper, not dark glass: plain progress reads in ink.
            SkillExp.color = FrontUi.Ink;
        }
    }

    private static Sprite? SkillIcon(int skill)
    {
        var list = AF.item?.Skills;
        return list != null && skill >= 0 && skill < list.Count ? list[skill] : null;
    }

    private void SetPicture(int id, int element)
    {
        if (Display == null) return;
        Display.sprite = DisplayStorage.Item(id);
        if (Display.GetComponent<SpriteOutline>() is { } o)
        {
            // Switched both ways because the image is reused: a plain gear shown after an
            // elemental one must lose the outline.
            o.enabled = element >= 1;
            if (element >= 1) o.color = ElementOutline.Of(element);
        }
    }

    private static void Set(Text? t, string s)
    {
        if (t == null) return;
        // Set on each call, so a label last written by SetRich doesn't go on reading markup.
        t.supportRichText = false;
        t.text = s;
    }

    private static void SetRich(Text? t, string s)
    {
        if (t == null) return;
        t.supportRichText = true;
        t.text = s;
    }

    /// <summary>
    /// Each label's parent is the button itself. A lone button is 139.5 wide, 4.5 more than two of
    /// 67.5 together.
    /// </summary>
    private void Buttons(string first, string? second)
    {
        Set(Button, first);
        var one = Button?.transform.parent;
        var two = Button1?.transform.parent;
        if (one is RectTransform r1) r1.sizeDelta = new Vector2(second == null ? 139.5f : 67.5f, 22f);
        two?.gameObject.SetActive(second != null);
        if (second != null) Set(Button1, second);
    }

    /// <summary>Where the shown record is now; -1 when it has left storage.</summary>
    private int Current() => Shown == null ? -1 : Saved.Storage.FindIndex(r => ReferenceEquals(r, Shown));

    /// <summary>The shown record has gone (sold elsewhere, paid to a mission, enchanting): redraw, do nothing.</summary>
    private bool Gone(out int index)
    {
        index = Current();
        // Callers must act on the index handed back here; the one from drawing time may by now
        // belong to another record.
        if (index >= 0) { StorageID = index; return false; }
        if (GridShown) DS?.Display(0);
        else Close();
        return true;
    }

    public void ButtonClicked()
    {
        // Without the grid (a worn piece) the one button only closes; the selling gate below is not its business.
        if (!GridShown) { Close(); return; }
        int mode = DS?.Mode ?? StorageMode.ModeAll;
        // Up to tutorial step 10 selling is blocked, but equipping and loading still work from
        // this button.
        if (Saved.tutorial <= 10 && mode == StorageMode.ModeAll) return;
        if (mode == StorageMode.ModeAll)
        {
            if (Gone(out int i)) return;
            SellAction(i);
        }
        else if (StorageMode.IsEquip(mode))
        {
            int staff = DS!.StaffID;
            // The rider may have set out since the window was drawn.
            if (StorageGrid.OutRiding(staff)) return;
            if (Gone(out int i)) return;
            AF.UI_s!.EquipGear(staff, i, DS.GearPosition);
            // Runs after EquipGear so that an open staff detail redraws with the new piece.
            StaffDetailChanged();
            Close();
        }
        else if (mode == StorageMode.ModeAssistItem)
        {
            // With none left the click does nothing and the popup stays open; LoadAssist itself
            // doesn't check the stock.
            if (Saved.Material[StorageID] <= 0) return;
            LoadAssist(StorageID);
            Close();
        }
    }

    public void SecondButtonClicked()
    {
        // Unlike the first button, this one is blocked in all modes up to step 10.
        if (Saved.tutorial <= 10) return;
        int mode = DS?.Mode ?? StorageMode.ModeAll;
        if (mode == StorageMode.ModeAll)
        {
            if (Gone(out _)) return;
            SellAll(gearID);
        }
        else if (StorageMode.IsEquip(mode))
        {
            if (Gone(out int i)) return;
            SellActionWeapon(i);
        }
        else if (mode == StorageMode.ModeAssistItem && DS != null)
        {
            var shop = Saved.ShopItem[DS.Column]!;
            // A second click on the automatic item turns it off: "0" stands for none, the marks
            // are hidden, and the window stays open with the loaded item untouched.
            if (DS.AutoAssist() != 0 && DS.AutoAssist() == StorageID)
            {
                shop[SaveCol.ShopItem.horse_auto] = "0";
                foreach (var b in DS.Buttons)
                    if (b.GetComponent<StorageCell>()?.Auto is { } a) a.enabled = false;
                return;
            }
            shop[SaveCol.ShopItem.horse_auto] = StorageID.ToString(CultureInfo.InvariantCulture);
            // The choice is already stored at this point; with none owned nothing is loaded and
            // the window stays open.
            if (Saved.Material[StorageID] > 0)
            {
                LoadAssist(StorageID);
                Close();
            }
        }
    }

    /// <summary>
    /// Swaps the station's item: one of the new leaves Material and the one loaded before goes
    /// back. With item 5 at 3 and item 7 loaded at 1, loading 5 leaves both at 2. Loading the same
    /// item again changes no count. Callers make sure the stock is above zero.
    /// </summary>
    private void LoadAssist(int item)
    {
        var shop = Saved.ShopItem[DS!.Column]!;
        Saved.Material[item]--;
        if (shop[SaveCol.ShopItem.horse_item] != "0" && int.TryParse(shop[SaveCol.ShopItem.horse_item], out int old)
            && old > 0 && old < Saved.Material.Length)
            Saved.Material[old]++;
        shop[SaveCol.ShopItem.horse_item] = item.ToString(CultureInfo.InvariantCulture);
        AF.UI_s?.Craft_UI?.GetComponent<CraftUIControl>()?.Reset();
    }

    public void ShowSkillInfo()
    {
        var row = AF.Sys.Gear[gearID];
        // An unreadable skill cell gives -1, which opens the window with blank texts.
        int skill = int.TryParse(Cell(row, Col.Gear.Skill), out int s) ? s : -1;
        var skillRow = skill >= 0 && skill < AF.Sys.Skill.Length ? AF.Sys.Skill[skill] : null;
        AF.MC?.ShowOverallUI(Cell(skillRow, Col.Skill.Name + Lang), Cell(skillRow, Col.Skill.Detail + Lang), T(18));
    }

    private static int PriceOf(List<string> record) => RulesData.Int(record, SaveCol.GearRecord.price, "stored gear");

    public void SellAction(int ID)
    {
        // Read before the delete; afterwards this index is another record or past the end.
        int price = PriceOf(Saved.Storage[ID]);
        AF.UI_s!.DeleteGearInStorage(ID);
        AF.MC?.NPC?.ShowNewNPC(price);
        // Steps back one cell, stopping at the first: index 4 highlights cell 3, index 0 stays at
        // 0.
        if (Saved.Storage.Count > 0) DS?.ResetStorage(Math.Max(ID - 1, 0));
        else Close();
    }

    public void SellActionWeapon(int ID)
    {
        int price = PriceOf(Saved.Storage[ID]);
        AF.UI_s!.DeleteGearInStorage(ID);
        AF.MC?.NPC?.ShowNewNPC(price);
        if (Saved.Storage.Count == 0) { Close(); return; }
        if (DS == null) return;
        // Works from the cell position, as an equip mode's list is filtered. Selling from cell 0
        // passes -1, which refreshes the cells without highlighting one.
        DS.ResetStorage(ButtonID - 1 >= 0 ? ButtonID - 1 : -1);
        if (StorageGrid.Listed(Saved, AF.Sys, DS.Mode).Count > 0 && DS.RecordAt(0) >= 0)
            CreatNewDisplay(DS.RecordAt(0), 0);
    }

    /// <summary>
    /// ID is a gear kind here, unlike in the two methods above, where it is a storage index.
    /// </summary>
    public void SellAll(int ID)
    {
        var kind = new List<int>();
        for (int i = 0; i < Saved.Storage.Count; i++)
            if (StorageGrid.GearOf(Saved.Storage[i]) == ID) kind.Add(i);
        int sum = 0;
        // Runs from the highest index down, because each delete shifts the records after it. With
        // 1, 4 and 6 collected, removing 6 leaves 1 and 4 valid.
        for (int k = kind.Count - 1; k >= 0; k--)
        {
            sum = Money.Add(sum, PriceOf(Saved.Storage[kind[k]]));
            AF.UI_s!.DeleteGearInStorage(kind[k]);
        }
        AF.MC?.NPC?.ShowNewNPC(sum);
        AF.UI_s?.NewSpaceMadeInStorage();
        AF.MC?.CheckChestIsFull();
        if (Saved.Storage.Count > 0) DS?.ResetStorage(0);
        else Close();
    }

    public void Close()
    {
        foreach (var go in GameObject.FindGameObjectsWithTag("Chest"))
            if (go.GetComponent<ChestOnclick>() is { Opend: true } chest) chest.Close();
        // Clears the half-transparent backdrop that ShowWorn puts up.
        if (Background?.GetComponent<Image>() is { } bg) bg.color = new Color(1, 1, 1, 0);
        AF.UI_s?.Storage?.SetActive(false);
        AF.UI_s?.Gear_result?.SetActive(false);
    }

    private static void StaffDetailChanged()
    {
        if (AF.UI_s?.Stuff_detail is { activeSelf: true } w) w.GetComponent<UI_StuffDetail>()?.Reset();
    }
}
