/*
 * Draws the full detail page of one staff member and handles the clicks on its gear and skill
 * positions. Reset redraws the page from the save for staffID, so code that changes the staff
 * member, the gear or the skills calls it afterwards. The two button classes at the end read
 * staffID through their Detail reference and pass changes on to AF.UI_s or the skill picker. The
 * element table shares its space with the gear pictures, so showing one hides the other.
 */
using System.Globalization;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>One staff member in full: attributes with bonuses and experience, the five pieces worn, the skill
/// positions, the element table, renaming, and stepping through the staff.</summary>
public class UI_StuffDetail : Component
{
    public int staffID;
    public Image? stuff_dis;
    /// <summary>
    /// Attribute k is drawn at entry k + 2, while attribute_added and attribute_exp use k itself.
    /// </summary>
    public List<Text?> attribute = new();
    public List<Text> attribute_added = new();
    public List<Image> attribute_exp = new();
    /// <summary>
    /// Five entries in the order of the worn slots, so entry j belongs to Onuse[staffID * 5 + j].
    /// </summary>
    public List<Image> EquipImage = new();
    public List<Text> EquipText = new();
    public List<Image> SkillImage = new();
    public List<Text> SkillText = new();
    public GameObject? ElementDetail;
    public Text? button_text;
    public List<Text> ElementText = new();
    public List<Text> ElementValue = new();
    public List<GameObject> Skills = new();
    public List<Button> GearButtons = new();
    public List<Button> SkillButtons = new();
    public GameObject? LittleSign;
    public InputField? Inputf;
    public GameObject? Sign;
    public Text? Detail;
    /// <summary>
    /// Pictures for empty gear slots, by slot; a slot beyond the list gets no picture. SkillSigns
    /// does the same for skill positions.
    /// </summary>
    public List<Sprite?> GearSigns = new();
    public List<Sprite?> SkillSigns = new();

    private static User Saved => AF.User.user;
    private static string T(int row) => AF.MC != null ? AF.MC.GetString(row) : "";
    private static int Lang => AF.LanguageSetting;

    /// <summary>
    /// False just when a TutorUI exists whose ManualClose is false; with no tutorial window at all
    /// it is true, so Reset applies no tutorial locks.
    /// </summary>
    private bool TutorClosed => AF.UI_s?.Tutor_UI?.GetComponent<TutorUI>() is not { ManualClose: false };

    public void Reset()
    {
        // An id out of range or a staff member not hired leaves the page as it was. The rest of
        // the method relies on the row being present.
        if (staffID < 0 || staffID >= Saved.Stuff.Length || Saved.Stuff[staffID] == null) return;
        // Undoes the hiding done by ElementDetailDisplay, since the table is closed again further
        // down.
        foreach (var e in EquipImage) e.gameObject.SetActive(true);
        var user = Saved;
        // While the tutorial window is open, steps up to 7 lock the skill buttons, and step 8
        // locks the gear buttons and frees the skills. Otherwise everything is unlocked.
        if (user.tutorial <= 7 && !TutorClosed)
        {
            AF.MC?.SetTutorUI(17);
            foreach (var b in SkillButtons) b.interactable = false;
        }
        else if (user.tutorial <= 8 && !TutorClosed)
        {
            AF.MC?.SetTutorUI(20);
            foreach (var b in GearButtons) b.interactable = false;
            foreach (var b in SkillButtons) b.interactable = true;
        }
        else
        {
            foreach (var b in GearButtons) b.interactable = true;
            foreach (var b in SkillButtons) b.interactable = true;
        }
        // Must follow the tutorial branches, because a rider's buttons are locked whatever those
        // have just enabled.
        if (StorageGrid.OutRiding(staffID))
        {
            foreach (var b in GearButtons) b.interactable = false;
            foreach (var b in SkillButtons) b.interactable = false;
        }
        ElementDetail?.SetActive(false);
        if (button_text != null) button_text.text = T(22);

        var row = user.Stuff[staffID]!;
        string name = row[SaveCol.Stuff.Name];
        if (Inputf != null)
        {
            // The name is typed by the player, so markup is switched off and any tags in it appear
            // as plain characters.
            if (Inputf.placeholder is Text ph) { ph.supportRichText = false; ph.text = name; }
            if (Inputf.textComponent != null) Inputf.textComponent.supportRichText = false;
            Inputf.SetTextWithoutNotify(name);
        }
        var portraits = AF.item?.Character;
        if (stuff_dis != null && portraits != null && staffID < portraits.Count) stuff_dis.sprite = portraits[staffID];

        var sc = new StaffClass();
        AF.StaffDB.PutDBinStaff(sc, staffID);
        if (Detail != null)
        {
            var sys = staffID < AF.Sys.Staff.Length ? AF.Sys.Staff[staffID] : null;
            Detail.text = sys != null && Col.Staff.Detail + Lang < sys.Count ? sys[Col.Staff.Detail + Lang] : "";
            Detail.fontSize = Lang == 0 ? 7 : 8;
        }
        // Shown when this staff member's number in row 178 is above zero; a missing row, a short
        // row or unreadable text hides it.
        Sign?.SetActive(user.StuffEnemy[178] is { } er && staffID < er.Count
            && int.TryParse(er[staffID], NumberStyles.Integer, CultureInfo.InvariantCulture, out int kills) && kills > 0);

        for (int k = 0; k < 6; k++)
        {
            if (k + 2 < attribute.Count && attribute[k + 2] is { } t)
            {
                t.text = sc.Attribute_o[k].ToString(CultureInfo.InvariantCulture);
                // Clears the green that an earlier draw may have left. The gear loop below tints
                // attributes again, so it has to run after this one.
                t.color = Color.white;
            }
            // Total minus own level: a total of 14 on a level of 12 shows +2. Zero or less hides
            // the text.
            int bonus = sc.Attribute[k] - sc.Attribute_o[k];
            if (k < attribute_added.Count)
            {
                attribute_added[k].gameObject.SetActive(bonus > 0);
                if (bonus > 0) { attribute_added[k].text = "+" + bonus; attribute_added[k].color = Color.green; }
            }
            if (k < attribute_exp.Count)
            {
                int level = sc.Attribute_o[k];
                // Experience sits in every second cell of the save row: attribute 0 in cell 2,
                // attribute 1 in cell 4, up to cell 12.
                int exp = RulesData.Int(row, 2 * k + 2, $"staff {staffID}");
                int cost = k == 0 ? AF.fomula.HPEXP(level) : AF.fomula.Exp(level);
                // The cast keeps the fraction: 30 of 120 fills a quarter, where whole-number
                // division would give 0. A cost of zero or less shows a full bar and avoids the
                // division.
                attribute_exp[k].fillAmount = cost > 0 ? (float)exp / cost : 1f;
                attribute_exp[k].color = Color.green;
            }
        }

        for (int j = 0; j < 5; j++)
        {
            var img = EquipImage[j];
            var outline = img.GetComponent<SpriteOutline>();
            // Turned off first, since the outline may still be on from the previous staff member;
            // gear with an element turns it back on.
            if (outline != null) outline.enabled = false;
            if (user.Onuse[staffID * 5 + j] is { } rec)
            {
                int gear = RulesData.Int(rec, SaveCol.GearRecord.gearID, "worn gear");
                img.sprite = DisplayStorage.Item(gear);
                int element = RulesData.Int(rec, SaveCol.GearRecord.magic, "worn gear");
                if (element > 0 && outline != null) { outline.enabled = true; outline.color = ElementOutline.Of(element); }
                var g = new GearClass();
                // The name is generated from a filled GearClass, not from the save record, so the
                // worn piece is copied into one first.
                AF.UI_s!.PutOnuseToGear(staffID * 5 + j, g);
                EquipText[j].supportRichText = true;
                EquipText[j].text = AF.fomula.GearNameGenerater(g);
                var gr = AF.Sys.Gear[gear];
                // The gear's GrowAttribute picks the attribute to tint, with the same offset of 2;
                // a cell that is not a number tints nothing.
                if (gr != null && int.TryParse(gr[Col.Gear.GrowAttribute], out int v) && v + 2 < attribute.Count && attribute[v + 2] is { } at)
                    at.color = Color.green;
            }
            else
            {
                img.sprite = j < GearSigns.Count ? GearSigns[j] : null;
                EquipText[j].text = T(48);
            }
        }

        // All positions are hidden first, then as many as skillLock allows are shown, so stepping
        // to someone with fewer leaves none over.
        foreach (var s in Skills) s.SetActive(false);
        int usable = RulesData.Int(row, SaveCol.Stuff.skillLock, $"staff {staffID}");
        var skills = AF.StaffDB.StaffSkills(staffID);
        for (int l = 0; l < usable && l < Skills.Count; l++)
        {
            Skills[l].SetActive(true);
            int s = skills[l];
            // An unlocked but empty position stays visible with its sign and the text of row 49.
            if (s == RulesData.EmptySkill)
            {
                SkillImage[l].sprite = l < SkillSigns.Count ? SkillSigns[l] : null;
                SkillText[l].text = T(49);
                continue;
            }
            var icons = AF.item?.Skills;
            SkillImage[l].sprite = icons != null && s < icons.Count ? icons[s] : null;
            string skillName = AF.Sys.Skill[s] is { } sr ? sr[Col.Skill.Name + Lang] : "";
            SkillText[l].supportRichText = true;
            // Mastered skills are wrapped in a yellow tag, which is why rich text is enabled on
            // the line before.
            SkillText[l].text = SkillExperience.Read(user, s, staffID) == SkillExperience.Mastered
                ? "<color=#ffff00ff>" + skillName + "</color>" : skillName;
        }

        // Renaming is open once this entry is no longer negative; ChangeName tests the same
        // condition before it stores anything.
        bool rename = user.bossskills[5] >= 0;
        if (Inputf != null) Inputf.interactable = rename;
        LittleSign?.SetActive(rename);
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>
    /// Toggles between the gear pictures and the element table. The staff values are read anew on
    /// each opening, so the table follows gear changed since the last one.
    /// </summary>
    public void ElementDetailDisplay()
    {
        if (ElementDetail == null) return;
        if (ElementDetail.activeSelf)
        {
            ElementDetail.SetActive(false);
            if (button_text != null) button_text.text = T(22);
            foreach (var e in EquipImage) e.gameObject.SetActive(true);
            return;
        }
        foreach (var e in EquipImage) e.gameObject.SetActive(false);
        var sc = new StaffClass();
        AF.StaffDB.PutDBinStaff(sc, staffID);
        ElementDetail.SetActive(true);
        if (button_text != null) button_text.text = T(18);
        var rows = ElementRows(sc);
        for (int r = 0; r < rows.Count && r < ElementText.Count; r++)
        {
            ElementText[r].text = rows[r].label;
            ElementValue[r].text = rows[r].value;
            // Both blocks of six repeat the element colours: rows 0 and 6 give element 1, rows 5
            // and 11 give element 6. The last two rows keep their own colour.
            if (r < 12) ElementText[r].color = ElementOutline.Of(r % 6 + 1);
        }
    }

    /// <summary>The fourteen rows of the element table: attack and defence per element, then plain attack and defence.</summary>
    public static List<(string label, string value)> ElementRows(StaffClass sc)
    {
        var rows = new List<(string, string)>();
        for (int e = 1; e <= 6; e++)
        {
            // Two attack sources can carry different elements, and each counts where its element
            // matches. With magic0 = 3 at 10 and magic1 = 3 at 4, row 3 starts at 14; if magic1
            // were 5, row 3 would start at 10 and row 5 at 4.
            int a = (sc.magic0 == e ? sc.MATKmin0 : 0) + (sc.magic1 == e ? sc.MATKmin1 : 0);
            int b = (sc.magic0 == e ? sc.MATKmax0 : 0) + (sc.magic1 == e ? sc.MATKmax1 : 0);
            rows.Add((T(4 + e) + T(320), a + " - " + b));
        }
        // Elements run from 1 but the defence lists from 0, hence e - 1. At supplies 0 for a
        // missing list or entry.
        for (int e = 1; e <= 6; e++)
            rows.Add((T(4 + e) + T(321), At(sc.MDEFmin, e - 1) + " - " + At(sc.MDEFmax, e - 1)));
        rows.Add((T(322) + T(320), (sc.ATKmin0 + sc.ATKmin1) + " - " + (sc.ATKmax0 + sc.ATKmax1)));
        rows.Add((T(322) + T(321), sc.DEFmin + " - " + sc.DEFmax));
        return rows;
    }

    private static int At(List<int>? l, int i) => l != null && i < l.Count ? l[i] : 0;

    /// <summary>The name is stored as typed (after the bad-word filter); it is only ever shown as plain text.</summary>
    public void ChangeName()
    {
        if (Inputf == null || Saved.bossskills[5] < 0) return;
        string typed = Inputf.text;
        var pf = PlatFormSwitch.instance;
        Saved.Stuff[staffID]![SaveCol.Stuff.Name] = pf != null ? pf.CheckDirtyWord(typed) : typed;
    }

    public void SignClicked() => AF.MC?.ShowOverallUI(T(282), T(283), T(74));

    public void NextStuff()
    {
        // Step returns the same id when nobody else is hired, in which case Reset simply redraws
        // the page.
        staffID = Step(Saved, staffID, +1);
        Reset();
    }

    public void LastStuff()
    {
        staffID = Step(Saved, staffID, -1);
        Reset();
    }

    /// <summary>The next hired id in the direction, wrapping; the same id when nobody else is hired.</summary>
    public static int Step(User user, int from, int dir)
    {
        int n = user.Stuff.Length;
        for (int k = 1; k <= n; k++)
        {
            // Adding n after the first remainder keeps the index from going negative: with 10
            // places, one step back from 0 gives -1, then 9. The last round, k = n, arrives at the
            // starting id itself.
            int id = ((from + dir * k) % n + n) % n;
            if (user.Stuff[id] != null) return id;
        }
        return from;
    }
}

/// <summary>An equipment position of the staff detail.</summary>
public class SwitchGearButton : Component
{
    /// <summary>
    /// Worn slot 0 to 4, the same number as the offset in Onuse and the position handed to the
    /// storage grid.
    /// </summary>
    public int code;
    public UI_StuffDetail? Detail;

    private int Staff => Detail?.staffID ?? 0;

    public void button()
    {
        if (StorageGrid.OutRiding(Staff)) return;
        var user = AF.User.user;
        // What the storage grid offers depends on the slot and on the skills now slotted, so the
        // mode is worked out at each click.
        int mode = StorageGrid.ModeFor(code, StorageGrid.SlottedSkills(user, Staff));
        AF.UI_s?.OpenStorage(mode, Staff, code);
    }

    public void unequip()
    {
        // Checked on the click: the rider may have left since the window was drawn.
        if (StorageGrid.OutRiding(Staff)) return;
        AF.UI_s?.UnEquipGear(Staff, code);
        // Redraws from the save, so the page is right whether or not the piece came off.
        Detail?.Reset();
    }

    /// <summary>
    /// Just shows the piece, so it has no riding check as the two methods above do; an empty slot
    /// opens nothing.
    /// </summary>
    public void displayGearDetail()
    {
        var user = AF.User.user;
        if (user.Onuse[Staff * 5 + code] == null) return;
        AF.UI_s?.GearPopup?.ShowWorn(Staff, code);
    }
}

/// <summary>A skill position of the staff detail.</summary>
public partial class SwitchSkillButton : Component
{
    /// <summary>
    /// Index into the staff member's skills, passed on as SkillPo when the picker opens.
    /// </summary>
    public int SkillPosition;
    public UI_StuffDetail? Detail;

    private int Staff => Detail?.staffID ?? 0;

    /// <summary>
    /// The riding check comes before OnPick, which sets up UI_Skill as a picker for this staff
    /// member and position. ChangeSkill checks again when the skill is placed.
    /// </summary>
    public void Click()
    {
        if (StorageGrid.OutRiding(Staff)) return;
        OnPick();
    }

    /// <summary>The skill picker opens here.</summary>
    partial void OnPick();

    public void TakeOffSkill()
    {
        if (StorageGrid.OutRiding(Staff)) return;
        AF.UI_s?.UnEquipSkill(SkillPosition, Staff);
        Detail?.Reset();
    }

    public void ShowSkillInfo()
    {
        var user = AF.User.user;
        // SkillPosition must lie within the list returned here; an empty position ends the method
        // without a popup.
        int s = AF.StaffDB.StaffSkills(Staff)[SkillPosition];
        if (s == RulesData.EmptySkill) return;
        string x = SkillExperience.Read(user, s, Staff);
        var sr = AF.Sys.Skill[s];
        // The same progress text as the picker shows, but with mastery coloured by a tag, because
        // it is joined to the description in one popup text.
        string progress = x == SkillExperience.Mastered
            ? "<color=#ffff00ff>" + (AF.MC?.GetString(28) ?? "") + "</color>"
            : (AF.MC?.GetString(359) ?? "") + " " + x + " / " + (sr != null ? sr[Col.Skill.MasterEXP] : "0");
        var lang = AF.LanguageSetting;
        AF.MC?.ShowOverallUI(sr != null ? sr[Col.Skill.Name + lang] : "", (sr != null ? sr[Col.Skill.Detail + lang] : "") + "\n" + progress, AF.MC.GetString(18));
    }
}
