/*
 * Runs one tabbed window as either a skill picker for a staff member or a book of enemies,
 * depending on the enemy flag. The opener sets the flag, and for the picker also StuffID and
 * SkillPo, before calling Reset. Reset shows the needed tabs and stores a code on each, then
 * ChangeTab passes the chosen code to DisplaySkills, which rebuilds the list and clicks its first
 * entry. That click comes back through DisplaySkillDetail, which fills the detail side and records
 * the id in DisplayingSkillID. ChangeSkill later reads that id to write the skill into the save.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>One window, two books: the skill picker for a staff member's skill position, and the enemy book.</summary>
public class UI_Skill : Component
{
    public int StuffID;
    /// <summary>
    /// Offset from SaveCol.Stuff.skill0, so it picks which of the staff member's skill cells
    /// ChangeSkill overwrites.
    /// </summary>
    public int SkillPo;
    public Text? title;
    /// <summary>
    /// Skill families fill these from index 0 and enemy levels from index 5, so the two modes use
    /// separate starting points in one list. Each object needs both a Button and a SkillTabButton.
    /// </summary>
    public List<GameObject> Buttons = new();
    public DisplaySkills? DS;
    public Text? skillName, skillCode, skillDetail;
    public Image? skillImage;
    /// <summary>
    /// -1 means nothing is shown yet, which makes ChangeSkill return. In the enemy book this holds
    /// an enemy id, not a skill id.
    /// </summary>
    public int DisplayingSkillID = -1;
    public Text? skillExp;
    public bool enemy;
    public GameObject? enemyDisplay, skillDisplay;
    /// <summary>
    /// Entries 0 to 2 are name, element and description; 3 to 5 name the three drops.
    /// </summary>
    public List<Text> enemy_texts = new();
    /// <summary>
    /// Entry 0 is the enemy's picture; 1 to 3 are the drops, matching the tier numbers.
    /// </summary>
    public List<Image> enemy_images = new();

    private static User Saved => AF.User.user;
    private static string T(int row) => AF.MC != null ? AF.MC.GetString(row) : "";
    private static int Lang => AF.LanguageSetting;
    /// <summary>
    /// A missing row or a row too short for the column reads as empty text, so callers need no
    /// check of their own.
    /// </summary>
    private static string Name(List<string>? row, int col) => row != null && col < row.Count ? row[col] : "";

    private SkillTabButton Tab(int i) => Buttons[i].GetComponent<SkillTabButton>()!;

    private void Label(int i, int row) { if (Buttons[i].GetComponentInChildren<Text>() is { } t) t.text = T(row); }

    public void Reset()
    {
        DisplayingSkillID = -1;
        foreach (var b in Buttons) b.SetActive(false);
        if (enemy)
        {
            if (title != null) title.text = T(63);
            enemyDisplay?.SetActive(true);
            skillDisplay?.SetActive(false);
            var levels = SkillBook.MetLevels(Saved);
            for (int n = 0; n < levels.Count; n++)
            {
                Buttons[5 + n].SetActive(true);
                // Level 4 has a label row of its own; the others follow from 35, so level 2 reads
                // row 37.
                Label(5 + n, levels[n] == 4 ? 350 : 35 + levels[n]);
                // Tabs are packed without gaps, so the position says nothing about the level.
                // ChangeTab reads the level from here, which is why this must be set before
                // ChangeTab(5) below.
                Tab(5 + n).SkillCode = levels[n];
            }
            // Nothing met yet: an empty list, the detail hidden.
            if (levels.Count == 0)
            {
                DS?.Clear();
                enemyDisplay?.SetActive(false);
                return;
            }
            ChangeTab(5);
            return;
        }
        if (Saved.tutorial == 8) AF.MC?.SetTutorUI(21);
        if (title != null) title.text = T(56);
        enemyDisplay?.SetActive(false);
        skillDisplay?.SetActive(true);
        var families = SkillBook.Families(Saved, StuffID, Granted());
        for (int n = 0; n < families.Count; n++)
        {
            Buttons[n].SetActive(true);
            // Family 4 has its own label row; the others count from 93, so family 2 reads row 95.
            Label(n, families[n] == 4 ? 347 : 93 + families[n]);
            Tab(n).SkillCode = families[n];
        }
        // Without a family no tab carries a valid code, so a message replaces the window and
        // ChangeTab is skipped.
        if (families.Count == 0)
        {
            AF.MC?.ShowOverallUI(T(47), T(27), T(18));
            Close();
            return;
        }
        ChangeTab(0);
    }

    /// <summary>
    /// Skills that come from worn gear. Reset uses them to choose the tabs and DisplaySkills to
    /// fill the list, so both must ask here or a tab and its contents could disagree.
    /// </summary>
    internal List<int> Granted() => AF.UI_s?.StuffEquipmentSkill(StuffID) ?? new List<int>();

    /// <summary>An element's colour for a name on the book's dark board: mixed towards white, in small steps, until
    /// it is light enough to read there (earth's brown, fire's red); the light ones as they are.</summary>
    internal static Color OnDark(int element)
    {
        var c = ElementOutline.Of(element);
        for (float t = 0; t <= 1f; t += 0.05f)
        {
            // Each channel moves the same share t towards 1 and alpha is kept. Pure red has
            // luminance 0.21 and stops at t = 0.6 as (1, 0.6, 0.6), about 0.46.
            var m = new Color(c.r + (1 - c.r) * t, c.g + (1 - c.g) * t, c.b + (1 - c.b) * t, c.a);
            if (Luminance(m) >= ReadableLuminance) return m;
        }
        // With channels in 0..1 the loop has returned before this; even black passes at t = 0.75.
        return Color.white;
    }

    /// <summary>Relative luminance of an sRGB colour.</summary>
    internal static float Luminance(Color c)
    {
        // Channels are made linear before weighting. The weights add up to 1, so white gives 1 and
        // black 0, the scale ReadableLuminance is measured on.
        static float L(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * L(c.r) + 0.7152f * L(c.g) + 0.0722f * L(c.b);
    }

    // Three and a half times the contrast of the board behind the names.
    private const float ReadableLuminance = 0.45f;

    /// <summary>
    /// TabID is an index into Buttons, not a family or level; the code comes from the tab at that
    /// index.
    /// </summary>
    public void ChangeTab(int TabID)
    {
        FrontUi.ChooseTab(Buttons.Select(b => b.GetComponent<Button>()!).ToList(), TabID);
        DS?.Display(Tab(TabID).SkillCode);
    }

    public void DisplaySkillDetail(int skillID)
    {
        if (enemy)
        {
            // Must be set before ShowEnemyMaterial, which takes the enemy from this field.
            DisplayingSkillID = skillID;
            var row = AF.Sys.Enemy[skillID];
            var pics = AF.item?.Enemys;
            int pic = SkillBook.Picture(skillID);
            if (enemy_images.Count > 0) enemy_images[0].sprite = pics != null && pic < pics.Count ? pics[pic] : null;
            enemy_texts[0].text = Name(row, Col.Enemy.Name + Lang);
            // An empty or unreadable cell counts as 0, no element, shown in white with row 44.
            // Element 3 would read row 7.
            int e = row != null && int.TryParse(Name(row, Col.Enemy.magic), out int m) ? m : 0;
            enemy_texts[1].text = T(e != 0 ? e + 4 : 44);
            enemy_texts[1].color = e != 0 ? OnDark(e) : Color.white;
            enemy_texts[2].text = Name(row, Col.Enemy.Detail + Lang);
            ShowEnemyMaterial();
            return;
        }
        var sr = AF.Sys.Skill[skillID];
        if (skillName != null) skillName.text = Name(sr, Col.Skill.Name + Lang);
        // SkillCode holds the borders between four id ranges, lower end included and upper end
        // excluded. Range k is labelled with row 12 + k.
        for (int k = 0; k < 4; k++)
            if (skillID >= AF.SkillCode[k] && skillID < AF.SkillCode[k + 1] && skillCode != null) skillCode.text = T(12 + k);
        var icons = AF.item?.Skills;
        if (skillImage != null) skillImage.sprite = icons != null && skillID < icons.Count ? icons[skillID] : null;
        if (skillDetail != null) skillDetail.text = Name(sr, Col.Skill.Detail + Lang);
        DisplayingSkillID = skillID;
        string x = SkillExperience.Read(Saved, skillID, StuffID);
        if (skillExp == null) return;
        // Read returns text: either the Mastered marker or the experience so far, which is then
        // shown against the skill's MasterEXP.
        if (x == SkillExperience.Mastered) { skillExp.text = T(28); skillExp.color = Color.yellow; }
        else { skillExp.text = T(359) + " " + x + " / " + Name(sr, Col.Skill.MasterEXP); skillExp.color = Color.white; }
    }

    public void ShowEnemyMaterial()
    {
        // The enemy's record of discovered drops; an id beyond the array or an empty record leaves
        // all three drops unknown.
        var known = DisplayingSkillID >= 0 && DisplayingSkillID < Saved.EnemyAvailable.Length ? Saved.EnemyAvailable[DisplayingSkillID] : null;
        var row = AF.Sys.Enemy[DisplayingSkillID];
        for (int t = 1; t <= 3; t++)
        {
            bool seen = known != null && t < known.Count && known[t] == "1";
            // Tier t uses flag t, drop column Drop + t - 1, image t and text t + 2, so tier 2
            // reads column 10 and fills image 2 and text 4. An undiscovered or empty drop becomes
            // -1 and ends in the unknown picture below.
            int d = seen && int.TryParse(Name(row, Col.Enemy.Drop + t - 1), out int id) ? id : -1;
            var gear = d >= 0 && d < AF.Sys.Gear.Length ? AF.Sys.Gear[d] : null;
            if (gear != null && AF.item?.GearList is { } list && d < list.Count)
            {
                enemy_images[t].sprite = list[d];
                enemy_texts[t + 2].text = Name(gear, Col.Gear.Name + Lang);
            }
            else
            {
                enemy_images[t].sprite = AF.item?.sprite_unknow;
                enemy_texts[t + 2].text = T(91);
            }
        }
    }

    /// <summary>The equip button places the shown skill; with nothing shown it does nothing.</summary>
    public void ChangeSkill()
    {
        int s = DisplayingSkillID;
        if (enemy || s < 0) return;
        // Only a skill this list offered for this staff member may be placed.
        if (DS == null || DS.Buttons.All(b => b.GetComponent<DisplaySkillButton>()?.SkillID != s)) return;
        if (StorageGrid.OutRiding(StuffID)) return;
        var ui = AF.UI_s!;
        // Checked before anything is taken off, so choosing a skill the staff member already has
        // slotted changes nothing.
        if (AF.StaffDB.StaffSkills(StuffID).Contains(s)) { AF.MC?.ShowOverallUI(T(47), T(50), T(18)); return; }
        // The position is emptied before the new id is written; if that is refused, the old skill
        // stays.
        if (!ui.UnEquipSkill(SkillPo, StuffID)) return;
        // Skill 203 needs worn slot 1 empty. Slot 0 must also be emptied if it holds a two-handed
        // piece or one with an id from FirstShield up; other gear there may stay.
        if (s == 203)
        {
            if (!ui.UnEquipGear(StuffID, 1)) return;
            // Each staff member has five consecutive cells in Onuse, so staff 3 has slot 0 at
            // index 15.
            if (Saved.Onuse[StuffID * 5] is { } main)
            {
                int g = RulesData.Int(main, SaveCol.GearRecord.gearID, "worn gear");
                bool twoHanded = g < RulesData.FirstShield && AF.Sys.Gear[g] is { } gr && gr[Col.Gear.Hands] == "2";
                if ((twoHanded || g >= RulesData.FirstShield) && !ui.UnEquipGear(StuffID, 0)) return;
            }
        }
        Saved.Stuff[StuffID]![SaveCol.Stuff.skill0 + SkillPo] = s.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Runs after the write, because this and the redraw of the staff detail must see the new
        // skill.
        ui.CheckSkills(StuffID);
        ui.Stuff_detail?.GetComponent<UI_StuffDetail>()?.Reset();
        if (Saved.tutorial == 8)
        {
            Saved.tutorial = 9;
            AF.MC?.SetTutorUI(23);
            ui.tutorial(5);
            ui.Stuff_detail?.SetActive(false);
            ui.Stuff_Overview?.SetActive(false);
        }
        AF.MC?.ResetCraftTables();
        Close();
    }

    public void Close()
    {
        if (enemy) AF.UI_s?.Book_new?.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Repeats the step in Close so that the book's marker also goes when the window is disabled
    /// some other way.
    /// </summary>
    private void OnDisable()
    {
        if (enemy) AF.UI_s?.Book_new?.SetActive(false);
    }
}

/// <summary>
/// Builds the entry list for the current tab. Window decides through its enemy flag whether codes
/// and ids mean enemies or skills.
/// </summary>
public class DisplaySkills : Component
{
    public Template? prefab;
    public List<GameObject> Buttons = new();
    public GameObject? Scrollbar;
    public Transform? Content;
    public UI_Skill? Window;

    public void Clear()
    {
        foreach (var b in Buttons) { b.SetActive(false); Destroy(b); }
        Buttons = new List<GameObject>();
        Scrollbar?.SetActive(false);
    }

    /// <summary>
    /// SkillCode is a level in the enemy book and a skill family in the picker. The old entries go
    /// first, so a missing Window or prefab leaves an empty list.
    /// </summary>
    public void Display(int SkillCode)
    {
        Clear();
        if (Window == null || prefab == null) return;
        var user = AF.User.user;
        int lang = AF.LanguageSetting;
        if (Window.enemy)
        {
            var pics = AF.item?.Enemys;
            foreach (var e in SkillBook.Enemies(user, AF.Sys, SkillCode))
            {
                var row = AF.Sys.Enemy[e.enmeyID];
                int pic = SkillBook.Picture(e.enmeyID);
                // Enemy names are coloured through the text's colour, so markup is off; mastered
                // skills below carry a colour tag and need it on.
                var entry = Add(e.enmeyID, pics != null && pic < pics.Count ? pics[pic] : null,
                    row != null ? row[Col.Enemy.Name + lang] : "", rich: false);
                entry.SkillName!.color = e.magic > 0 ? UI_Skill.OnDark(e.magic) : Color.white;
            }
        }
        else
        {
            var icons = AF.item?.Skills;
            foreach (var (s, mastered) in SkillBook.Skills(user, Window.StuffID, SkillCode, Window.Granted()))
            {
                string name = AF.Sys.Skill[s] is { } sr ? sr[Col.Skill.Name + lang] : "";
                Add(s, icons != null && s < icons.Count ? icons[s] : null, mastered ? "<color=#ffff00ff>" + name + "</color>" : name, rich: true);
            }
        }
        // Twelve entries show no scrollbar; the thirteenth brings it up.
        Scrollbar?.SetActive(Buttons.Count > 12);
        Canvas.Of(transform)?.Layout();
        // Fills the detail side at once and sets the window's DisplayingSkillID. An empty list
        // clicks nothing.
        if (Buttons.Count > 0) Buttons[0].GetComponent<DisplaySkillButton>()!.Click();
    }

    /// <summary>
    /// Window and SkillID have to be set here: Click reports through them, and ChangeSkill compares
    /// SkillID to confirm that a skill was offered.
    /// </summary>
    private DisplaySkillButton Add(int id, Sprite? picture, string name, bool rich)
    {
        var go = Instantiate(prefab!, Content ?? transform);
        var b = go.GetComponent<DisplaySkillButton>()!;
        b.SkillID = id;
        b.Window = Window;
        if (b.SkillDisplay != null) b.SkillDisplay.sprite = picture;
        if (b.SkillName != null) { b.SkillName.supportRichText = rich; b.SkillName.text = name; }
        Buttons.Add(go);
        return b;
    }
}

public class DisplaySkillButton : Component
{
    public Image? SkillDisplay;
    public Text? SkillName;
    public int SkillID;
    public UI_Skill? Window;

    public void Click() => Window?.DisplaySkillDetail(SkillID);
}

public class SkillTabButton : Component
{
    public int SkillCode;
    /// <summary>
    /// Must equal this button's index in UI_Skill.Buttons, since ChangeTab uses it to find the tab.
    /// </summary>
    public int TabID;
    public UI_Skill? Window;

    public void Click() => Window?.ChangeTab(TabID);
}
