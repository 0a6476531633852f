namespace Emberwright;

/// <summary>One side of a duel: a staff member on an adventure or an enemy met there.
/// Filled by <see cref="StuffDBmanager"/>; the battle and the status rules change it turn by turn. Never saved.</summary>
public class StaffClass
{
    /// <summary>A counter value that a passive skill keeps up for the whole fight.</summary>
    public const int Permanent = 999999;

    /// <summary>The number of status codes.</summary>
    public const int StatusCount = 35;

    /// <summary>Staff id when <see cref="Staff"/> is true, else the enemy id.</summary>
    public int StaffID;
    /// <summary>Display name wrapped in a colour tag: green for staff, red for enemies.</summary>
    public string? Name;
    /// <summary>The staff member's name without tag; not set for enemies.</summary>
    public string? PlainName;
    /// <summary>Current hit points.</summary>
    public int HP;
    /// <summary>HP (maximum), STR, DEX, INT, VIT, LUK as they stand in the fight.</summary>
    public int[] Attribute = new int[6];
    /// <summary>The attribute levels as stored, before any bonus.</summary>
    public int[] Attribute_o = new int[6];
    /// <summary>Skill ids in slot order; 999 is an empty slot.</summary>
    public List<int>? skills;
    public int ATKmin0;
    public int ATKmax0;
    public int ATKmin1;
    public int ATKmax1;
    public int DEFmin;
    public int DEFmax;
    /// <summary>Element of hand 0 (or of the shield held there).</summary>
    public int magic0;
    /// <summary>Element of hand 1 (or of the shield held there).</summary>
    public int magic1;
    public int MATKmin0;
    public int MATKmin1;
    public int MATKmax0;
    public int MATKmax1;
    /// <summary>Magic defence per element, index = element code - 1.</summary>
    public List<int>? MDEFmin;
    public List<int>? MDEFmax;
    /// <summary>Weight of a normal attack when the battle picks an action.</summary>
    public float AttackRate = 5;
    /// <summary>Weight of each active skill in the same pick.</summary>
    public float SkillRate = 1;
    /// <summary>Remaining turns per status code; 0 inactive, <see cref="Permanent"/> kept up by a passive skill.</summary>
    public int[] Status = new int[StatusCount];
    /// <summary>The once-per-fight revive was used.</summary>
    public bool skill269;
    /// <summary>True for a staff member, false for an enemy.</summary>
    public bool Staff;
    /// <summary>Hand 0 holds a shield.</summary>
    public bool LeftShield;
    /// <summary>Hand 1 holds a shield.</summary>
    public bool RightShield;
    /// <summary>This enemy was already stolen from.</summary>
    public bool steal;
    /// <summary>This enemy is the boss of the run.</summary>
    public bool BOSS;

    /// <summary>Makes this record what a new one is, keeping its own arrays and lists (emptied), so the builder can
    /// fill it again for the next duel or run instead of a new record.</summary>
    public void Clear()
    {
        StaffID = 0;
        Name = PlainName = null;
        HP = 0;
        Attribute = Zeroed(Attribute, 6);
        Attribute_o = Zeroed(Attribute_o, 6);
        skills?.Clear();
        ATKmin0 = ATKmax0 = ATKmin1 = ATKmax1 = 0;
        DEFmin = DEFmax = 0;
        magic0 = magic1 = 0;
        MATKmin0 = MATKmin1 = MATKmax0 = MATKmax1 = 0;
        MDEFmin?.Clear();
        MDEFmax?.Clear();
        AttackRate = 5;
        SkillRate = 1;
        Status = Zeroed(Status, StatusCount);
        skill269 = Staff = LeftShield = RightShield = steal = BOSS = false;
    }

    private static int[] Zeroed(int[]? a, int length)
    {
        if (a == null || a.Length != length) return new int[length];
        Array.Clear(a);
        return a;
    }
}
