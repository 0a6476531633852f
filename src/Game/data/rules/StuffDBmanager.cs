using Emberwright.Engine;
using static Emberwright.RulesData;

namespace Emberwright;

/// <summary>Fills a <see cref="StaffClass"/> with the fighting values of a staff member (from the save: levels,
/// skills, equipment) or of an enemy (from the enemy table), and copies records for the battle.
/// A record it fills is first made what a new one is (its own arrays and lists kept), so a lane fills the same
/// record at every duel and run. Keeps only the coloured names between calls.</summary>
public class StuffDBmanager : Component
{
    private const int Positions = 5;
    private const int Hand0 = 0, Hand1 = 1, Accessory = 4;
    
    private readonly MyDbpass_Sys? _sys;
    private readonly User? _user;
    private readonly int? _language;

    public StuffDBmanager() { }

    /// <summary>A builder bound to its own game data, save record and language (null = the registry's).</summary>
    public StuffDBmanager(MyDbpass_Sys? sys, User? user = null, int? language = null)
    {
        _sys = sys;
        _user = user;
        _language = language;
    }

    private MyDbpass_Sys Data => _sys ?? AF.Sys ?? throw new InvalidOperationException("the game data is not loaded");
    private User Save => _user ?? AF.User?.user ?? throw new InvalidOperationException("no save slot is open");
    private int Language => _language ?? AF.LanguageSetting;

    /// <summary>Builds a staff member into a record, new or filled before.</summary>
    public void PutDBinStaff(StaffClass Staff, int staffID)
    {
        var row = Row(Save.Stuff, staffID, "staff");
        var what = new RowName("staff", staffID);
        string name = Text(row, SaveCol.Stuff.Name, what);
        Staff.Clear();
        Staff.StaffID = staffID;
        Staff.Name = Coloured(_staffNames, staffID, name, "<color=#00ff00ff>");
        Staff.PlainName = name;
        Staff.HP = Int(row, SaveCol.Stuff.HP, what);
        for (int k = 0; k < 6; k++)
        {
            int level = Int(row, SaveCol.Stuff.Level(k), what);
            Staff.Attribute[k] = level;
            Staff.Attribute_o[k] = level;
        }
        Staff.skills = StaffSkills(staffID, Staff.skills ?? new List<int>(5));
        Staff.Staff = true;

        CalculateATKDEF(Staff);
        GetRingAttribute(Staff);
        GetSkillAttribute(Staff);

        Array.Clear(Staff.Status);
        Staff.skill269 = false;
        CheckShield(Staff);
        Staff.steal = false;
    }

    /// <summary>A new list of the five skill ids in the staff member's slots, empty slots (999) included.</summary>
    public List<int> StaffSkills(int staffID) => StaffSkills(staffID, new List<int>(5));

    /// <summary>The five skill ids read into <paramref name="into"/>, which is cleared first and returned.</summary>
    internal List<int> StaffSkills(int staffID, List<int> into)
    {
        var row = Row(Save.Stuff, staffID, "staff");
        into.Clear();
        string what = StaffWhat(staffID);
        for (int c = SaveCol.Stuff.skill0; c <= SaveCol.Stuff.skill4; c++) into.Add(Int(row, c, what));
        return into;
    }

    // Every finished job reads the crafter's skills twice; the name its errors would give is put together once.
    private static readonly string?[] StaffWhats = new string?[64];

    internal static string StaffWhat(int staffID) => staffID >= 0 && staffID < StaffWhats.Length
        ? StaffWhats[staffID] ??= $"staff {staffID}"
        : $"staff {staffID}";

    /// <summary>The equipment values of hands, head and body: weapon ranges and elements, summed defences.</summary>
    public void CalculateATKDEF(StaffClass Staff)
    {
        Staff.MDEFmin = SixZeros(Staff.MDEFmin);
        Staff.MDEFmax = SixZeros(Staff.MDEFmax);
        for (int p = 0; p < 4; p++)
        {
            var r = Equipped(Staff, p);
            if (r == null) continue;
            var what = EquipmentName(Staff, p);
            int id = Int(r, SaveCol.GearRecord.gearID, what);
            int element = Int(r, SaveCol.GearRecord.magic, what);
            if (p <= Hand1 && IsWeapon(id))
            {
                if (p == Hand0)
                {
                    Staff.ATKmin0 = Int(r, SaveCol.GearRecord.ATKmin, what);
                    Staff.ATKmax0 = Int(r, SaveCol.GearRecord.ATKmax, what);
                    if (element > 0) { Staff.magic0 = element; Staff.MATKmin0 = Int(r, SaveCol.GearRecord.mATK_min, what); Staff.MATKmax0 = Int(r, SaveCol.GearRecord.mATK_max, what); }
                }
                else
                {
                    Staff.ATKmin1 = Int(r, SaveCol.GearRecord.ATKmin, what);
                    Staff.ATKmax1 = Int(r, SaveCol.GearRecord.ATKmax, what);
                    if (element > 0) { Staff.magic1 = element; Staff.MATKmin1 = Int(r, SaveCol.GearRecord.mATK_min, what); Staff.MATKmax1 = Int(r, SaveCol.GearRecord.mATK_max, what); }
                }
                continue;
            }
            Staff.DEFmin += Int(r, SaveCol.GearRecord.ATKmin, what);
            Staff.DEFmax += Int(r, SaveCol.GearRecord.ATKmax, what);
            if (element > 0) AddElementDefence(Staff, element, Int(r, SaveCol.GearRecord.mATK_min, what), Int(r, SaveCol.GearRecord.mATK_max, what), what);
        }
    }

    /// <summary>The bonus of the accessory: an attribute, and an element bonus to the hands' magic or to the defences.</summary>
    public void GetRingAttribute(StaffClass Stuff)
    {
        var r = Equipped(Stuff, Accessory);
        if (r == null) return;
        var what = EquipmentName(Stuff, Accessory);
        int a = Int(r, SaveCol.GearRecord.ATKmin, what);
        int v = Int(r, SaveCol.GearRecord.ATKmax, what);
        int e = Int(r, SaveCol.GearRecord.magic, what);
        int kind = e > 0 ? Int(r, SaveCol.GearRecord.mATK_min, what) : 0;

        // The record comes from a save file: a broken one is left out rather than breaking every window and run.
        if (a < 0 || a > 5)
        {
            Debug.LogWarning($"{what}: attribute index {a} is not 0..5; the accessory is skipped");
            return;
        }
        if (e > 0 && (kind == 2 || kind == 3) && e > 6)
        {
            Debug.LogWarning($"{what}: element {e} is not 1..6; the accessory is skipped");
            return;
        }

        Stuff.Attribute[a] += v;
        if (a == 0) Stuff.HP += v;
        if (e <= 0) return;

        int d = Int(r, SaveCol.GearRecord.mATK_max, what);
        float x = (float)d / 100f + 1f;
        switch (kind)
        {
            case 0:
                if (Stuff.magic0 == e) { Stuff.MATKmin0 += d; Stuff.MATKmax0 += d; }
                if (Stuff.magic1 == e) { Stuff.MATKmin1 += d; Stuff.MATKmax1 += d; }
                break;
            case 1:
                if (Stuff.magic0 == e) { Stuff.MATKmin0 = (int)(x * Stuff.MATKmin0); Stuff.MATKmax0 = (int)(x * Stuff.MATKmax0); }
                if (Stuff.magic1 == e) { Stuff.MATKmin1 = (int)(x * Stuff.MATKmin1); Stuff.MATKmax1 = (int)(x * Stuff.MATKmax1); }
                break;
            case 2:
            {
                var (min, max) = DefenceLists(Stuff);
                min[e - 1] += d;
                max[e - 1] += d;
                break;
            }
            case 3:
            {
                var (min, max) = DefenceLists(Stuff);
                min[e - 1] = (int)(x * min[e - 1]);
                max[e - 1] = (int)(x * max[e - 1]);
                break;
            }
        }
    }

    /// <summary>The changes of passive skills and staff traits. Traits and the equipment-dependent passives
    /// act on staff members only; an enemy of the same id, or holding those skills, is not changed by them.</summary>
    public void GetSkillAttribute(StaffClass Stuff)
    {
        var s = Stuff;
        var hand0 = Equipped(s, Hand0);
        var hand1 = Equipped(s, Hand1);
        int id0 = hand0 != null ? Int(hand0, SaveCol.GearRecord.gearID, EquipmentName(s, Hand0)) : 0;
        int id1 = hand1 != null ? Int(hand1, SaveCol.GearRecord.gearID, EquipmentName(s, Hand1)) : 0;
        bool one0 = hand0 != null && IsWeapon(id0) && Hands(id0) == "1";
        bool one1 = hand1 != null && IsWeapon(id1) && Hands(id1) == "1";
        bool two0 = hand0 != null && IsWeapon(id0) && Hands(id0) == "2";
        bool two1 = hand1 != null && IsWeapon(id1) && Hands(id1) == "2";

        if (s.HasSkill(203) && one0 && hand1 == null)
        {
            s.ATKmin0 = (int)(s.ATKmin0 * 1.5f);
            s.ATKmax0 = (int)(s.ATKmax0 * 1.5f);
        }
        if (s.IsStaff(37)) ScaleWeaponHands(s, two0, two1, 1.1f);
        if (s.IsStaff(57)) ScaleWeaponHands(s, one0, one1, 1.1f);
        if (s.HasSkill(207)) s.SkillRate += 1;
        if (s.HasSkill(208)) s.AttackRate += 2;
        if (s.HasSkill(209)) s.SkillRate += 2;
        if (s.HasSkill(210)) s.AttackRate = 0;
        if (s.HasSkill(211)) RoundAllHands(s, 1.1f);
        if (s.HasSkill(212)) RoundAllHands(s, 1.2f);
        if (s.HasSkill(213)) RoundAllHands(s, 1.3f);
        if (s.HasSkill(214)) ScaleWeaponHands(s, two0, two1, 1.1f);
        if (s.HasSkill(215)) ScaleWeaponHands(s, two0, two1, 1.2f);
        if (s.HasSkill(216)) ScaleWeaponHands(s, two0, two1, 1.3f);
        if (s.HasSkill(226))
        {
            s.DEFmin = (int)(s.DEFmin * 0.5f);
            s.DEFmax = (int)(s.DEFmax * 0.5f);
            s.Attribute[DEX] = (int)(s.Attribute[DEX] * 1.25f);
            s.Attribute[STR] = (int)(s.Attribute[STR] * 1.25f);
        }
        if (s.IsStaff(38)) AddShieldShare(s, hand0, hand1, 0.1f);
        if (s.HasSkill(252)) AddShieldShare(s, hand0, hand1, 0.5f);
        if (s.HasSkill(253)) AddShieldShare(s, hand0, hand1, 0.75f);
        if (s.HasSkill(254)) AddShieldShare(s, hand0, hand1, 1f);

        // 330..344: three steps per attribute STR..LUK: +10, +100, +30 %.
        for (int k = STR; k <= LUK; k++)
        {
            int first = 330 + 3 * (k - STR);
            if (s.HasSkill(first)) s.Attribute[k] += 10;
            if (s.HasSkill(first + 1)) s.Attribute[k] += 100;
            if (s.HasSkill(first + 2)) s.Attribute[k] += (int)(s.Attribute[k] * 0.3f);
        }
        if (s.HasSkill(345))
            for (int k = STR; k <= LUK; k++) s.Attribute[k] += (int)(s.Attribute[k] * 0.3f);
    }

    /// <summary>Shield flags, and a shield's element as the element of the hand holding it.</summary>
    public void CheckShield(StaffClass Stuff)
    {
        Stuff.LeftShield = false;
        Stuff.RightShield = false;
        var r1 = Equipped(Stuff, Hand1);
        if (r1 != null && Int(r1, SaveCol.GearRecord.gearID, EquipmentName(Stuff, Hand1)) >= FirstShield)
        {
            Stuff.RightShield = true;
            Stuff.magic1 = Int(r1, SaveCol.GearRecord.magic, EquipmentName(Stuff, Hand1));
        }
        var r0 = Equipped(Stuff, Hand0);
        if (r0 != null && Int(r0, SaveCol.GearRecord.gearID, EquipmentName(Stuff, Hand0)) >= FirstShield)
        {
            Stuff.LeftShield = true;
            Stuff.magic0 = Int(r0, SaveCol.GearRecord.magic, EquipmentName(Stuff, Hand0));
        }
    }

    /// <summary>Builds an enemy into a record, new or filled before.</summary>
    public void PutDBinEnemy(StaffClass Enemy, int EnemyID)
    {
        var row = Row(Data.Enemy, EnemyID, "enemy");
        var what = new RowName("enemy", EnemyID);
        string name = Text(row, Col.Enemy.Name + Language, what);
        Enemy.Clear();
        Enemy.StaffID = EnemyID;
        Enemy.Name = Coloured(_enemyNames, EnemyID, name, "<color=#ff0000ff>");
        Enemy.HP = Int(row, Col.Enemy.HP, what);
        for (int k = 0; k < 6; k++)
        {
            int v = Int(row, Col.Enemy.Attribute + k, what);
            Enemy.Attribute[k] = v;
            Enemy.Attribute_o[k] = v;
        }
        Enemy.ATKmin0 = Enemy.ATKmax0 = Int(row, Col.Enemy.ATK, what);
        Enemy.DEFmin = Enemy.DEFmax = Int(row, Col.Enemy.DEF, what);
        Enemy.magic0 = Int(row, Col.Enemy.magic, what);
        Enemy.MATKmin0 = Enemy.MATKmax0 = Int(row, Col.Enemy.MATK, what);

        Enemy.MDEFmin = SixZeros(Enemy.MDEFmin);
        Enemy.MDEFmax = SixZeros(Enemy.MDEFmax);
        if (Enemy.magic0 < 0 || Enemy.magic0 > 6)
            throw new InvalidDataException($"{what}: element {Enemy.magic0} is not 0..6");
        if (Enemy.magic0 > 0)
        {
            int mdef = Int(row, Col.Enemy.MDEF, what);
            Enemy.MDEFmin[Enemy.magic0 - 1] = mdef;
            Enemy.MDEFmax[Enemy.magic0 - 1] = mdef;
        }

        Enemy.skills ??= new List<int>(8);
        for (int c = Col.Enemy.Skill1; c <= Col.Enemy.Skill5; c++)
            Enemy.skills.Add(string.IsNullOrWhiteSpace(Text(row, c, what)) ? EmptySkill : Int(row, c, what));
        Enemy.SkillRate = Float(row, Col.Enemy.SkillRate, what);

        Array.Clear(Enemy.Status);
        GetSkillAttribute(Enemy);
        Enemy.skill269 = false;
        Enemy.Staff = false;
        Enemy.LeftShield = false;
        Enemy.RightShield = false;
        Enemy.steal = false;

        // Added after the passive pass on purpose: they mark battle behaviour, not attribute changes.
        if (EnemyID > 77) Enemy.skills.Add(205);
        if (EnemyID == 178) Enemy.skills.Add(242);
        if (EnemyID >= 200) Enemy.skills.Add(210);
    }

    /// <summary>Copies <paramref name="o"/> into <paramref name="n"/>: values copied; attributes, skills, magic
    /// defences and statuses shared (the same objects). Name without tag and the flags are not copied.</summary>
    public void PutSCinSC(StaffClass n, StaffClass o)
    {
        CopyValues(n, o);
        n.Attribute = o.Attribute;
        n.Attribute_o = o.Attribute_o;
        n.skills = o.skills;
        n.MDEFmin = o.MDEFmin;
        n.MDEFmax = o.MDEFmax;
        n.Status = o.Status;
    }

    /// <summary>As <see cref="PutSCinSC"/>, but <paramref name="n"/> gets its own copy of the attributes, so a
    /// temporary change on the copy leaves the source as it was. Everything else is shared the same way.</summary>
    public void PutSCinSCOwnAttribute(StaffClass n, StaffClass o)
    {
        PutSCinSC(n, o);
        n.Attribute = (int[])o.Attribute.Clone();
    }

    private static void CopyValues(StaffClass n, StaffClass o)
    {
        n.StaffID = o.StaffID;
        n.Name = o.Name;
        n.HP = o.HP;
        n.ATKmin0 = o.ATKmin0;
        n.ATKmax0 = o.ATKmax0;
        n.ATKmin1 = o.ATKmin1;
        n.ATKmax1 = o.ATKmax1;
        n.DEFmin = o.DEFmin;
        n.DEFmax = o.DEFmax;
        n.magic0 = o.magic0;
        n.magic1 = o.magic1;
        n.MATKmin0 = o.MATKmin0;
        n.MATKmin1 = o.MATKmin1;
        n.MATKmax0 = o.MATKmax0;
        n.MATKmax1 = o.MATKmax1;
        n.AttackRate = o.AttackRate;
        n.SkillRate = o.SkillRate;
    }

    /// <summary>The gear record at an equipment position of a staff member; enemies wear nothing.</summary>
    private List<string>? Equipped(StaffClass s, int position)
    {
        if (!s.Staff) return null;
        var onuse = Save.Onuse;
        int index = s.StaffID * Positions + position;
        return index >= 0 && index < onuse.Length ? onuse[index] : null;
    }

    private static RowName EquipmentName(StaffClass s, int position) => new("staff", s.StaffID, "equipment", position);

    // The coloured names, one per id: a lane names its rider and enemy at every run and duel. A name is made
    // again when its text is not the one it was made from (another language, other data).
    private readonly Dictionary<int, (string Plain, string Coloured)> _staffNames = new(), _enemyNames = new();

    private static string Coloured(Dictionary<int, (string Plain, string Coloured)> names, int id, string plain, string colour)
    {
        if (names.TryGetValue(id, out var kept) && string.Equals(kept.Plain, plain, StringComparison.Ordinal)) return kept.Coloured;
        string coloured = colour + plain + "</color>";
        names[id] = (plain, coloured);
        return coloured;
    }

    // Six zero defences, in the list the record already has when it has one.
    private static List<int> SixZeros(List<int>? list)
    {
        list ??= new List<int>(6);
        list.Clear();
        for (int i = 0; i < 6; i++) list.Add(0);
        return list;
    }

    /// <summary>"1" one-handed, "2" two-handed; empty when the game data says nothing.</summary>
    private string Hands(int gearID)
    {
        var gear = Data.Gear;
        if (gearID < 0 || gearID >= gear.Length) return "";
        var row = gear[gearID];
        return row != null && row.Count > Col.Gear.Hands ? row[Col.Gear.Hands].Trim() : "";
    }

    private static (List<int> Min, List<int> Max) DefenceLists(StaffClass s)
    {
        s.MDEFmin ??= new List<int> { 0, 0, 0, 0, 0, 0 };
        s.MDEFmax ??= new List<int> { 0, 0, 0, 0, 0, 0 };
        return (s.MDEFmin, s.MDEFmax);
    }

    private static void AddElementDefence(StaffClass s, int element, int min, int max, RowName what)
    {
        if (element > 6)
        {
            Debug.LogWarning($"{what}: element {element} is not 1..6; its magic defence is left out");
            return;
        }
        var (dmin, dmax) = DefenceLists(s);
        dmin[element - 1] += min;
        dmax[element - 1] += max;
    }

    private static void ScaleWeaponHands(StaffClass s, bool hand0, bool hand1, float f)
    {
        if (hand0 && s.ATKmin0 > 0) { s.ATKmin0 = (int)(s.ATKmin0 * f); s.ATKmax0 = (int)(s.ATKmax0 * f); }
        if (hand1 && s.ATKmin1 > 0) { s.ATKmin1 = (int)(s.ATKmin1 * f); s.ATKmax1 = (int)(s.ATKmax1 * f); }
    }

    private static void RoundAllHands(StaffClass s, float f)
    {
        s.ATKmin0 = (int)(s.ATKmin0 * f + 0.5f);
        s.ATKmax0 = (int)(s.ATKmax0 * f + 0.5f);
        s.ATKmin1 = (int)(s.ATKmin1 * f + 0.5f);
        s.ATKmax1 = (int)(s.ATKmax1 * f + 0.5f);
    }

    /// <summary>Adds a share of each shield held in a hand to the defences.</summary>
    private static void AddShieldShare(StaffClass s, List<string>? hand0, List<string>? hand1, float f)
    {
        AddShieldShare(s, hand0, Hand0, f);
        AddShieldShare(s, hand1, Hand1, f);
    }

    private static void AddShieldShare(StaffClass s, List<string>? r, int position, float f)
    {
        if (r == null) return;
        var what = EquipmentName(s, position);
        if (Int(r, SaveCol.GearRecord.gearID, what) < FirstShield) return;
        s.DEFmin += (int)(Int(r, SaveCol.GearRecord.ATKmin, what) * f);
        s.DEFmax += (int)(Int(r, SaveCol.GearRecord.ATKmax, what) * f);
        int element = Int(r, SaveCol.GearRecord.magic, what);
        if (element > 0) AddElementDefence(s, element, (int)(Int(r, SaveCol.GearRecord.mATK_min, what) * f), (int)(Int(r, SaveCol.GearRecord.mATK_max, what) * f), what);
    }
}
