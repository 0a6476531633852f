using Emberwright.Engine;
using Code = Emberwright.StatusCode;
using static Emberwright.RulesData;

namespace Emberwright;

/// <summary>Status rules of a duel: putting a status on (immunities and the attribute change it makes),
/// the tick of a new turn that counts statuses down and undoes their changes, the statuses passive skills
/// keep up, and the base hit rate. Holds no state.</summary>
public class RollSkill : Component
{
    /// <summary>Per status code, the skills that refuse it (empty: nothing refuses it).</summary>
    public static readonly IReadOnlyList<int[]> Immunities = BuildImmunities();

    /// <summary>The id that cannot be blinded or confused, whether staff member or enemy.</summary>
    public const int ClearSightedID = 47;

    /// <summary>The statuses passive skills put on when a combatant enters play, in the order they are tried.</summary>
    public static IReadOnlyList<(int Skill, Code Status, int Turns)> PassiveStatuses => PassiveTable;

    // Walked as an array at every duel: through the list's interface each walk would make an enumerator.
    private static readonly (int Skill, Code Status, int Turns)[] PassiveTable =
    {
        (230, Code.BoostSTR, 3),
        (231, Code.BoostDEX, 3),
        (232, Code.BoostINT, 3),
        (233, Code.BoostVIT, 3),
        (234, Code.BoostSTR, 3),
        (234, Code.BoostVIT, 3),
        (293, Code.Poison, StaffClass.Permanent),
        (294, Code.Guard, StaffClass.Permanent),
        (295, Code.Berserk, StaffClass.Permanent),
        (296, Code.Protect, StaffClass.Permanent),
        (297, Code.Shell, StaffClass.Permanent),
        (298, Code.Reflect, StaffClass.Permanent),
    };

    // Per status code, the passive skill that keeps it up for the whole fight (0: none), taken from the table above.
    private static readonly int[] KeptUpBy = BuildKeptUpBy();

    private static int[] BuildKeptUpBy()
    {
        var t = new int[StaffClass.StatusCount];
        foreach (var (skill, code, turns) in PassiveStatuses)
            if (turns == StaffClass.Permanent) t[(int)code] = skill;
        return t;
    }

    private static int[][] BuildImmunities()
    {
        var t = new int[StaffClass.StatusCount][];
        for (int i = 0; i < t.Length; i++) t[i] = Array.Empty<int>();
        t[(int)Code.Poison] = new[] { 273, 287, 289, 291 };
        t[(int)Code.Stun] = new[] { 275, 290, 291 };
        t[(int)Code.Paralysis] = new[] { 276, 288, 290, 291 };
        t[(int)Code.Sleep] = new[] { 274, 287, 289, 291 };
        t[(int)Code.Blind] = new[] { 278, 290, 291 };
        t[(int)Code.Confusion] = new[] { 277, 288, 290, 291 };
        t[(int)Code.Silence] = new[] { 279, 289, 291 };
        t[(int)Code.Doom] = new[] { 289, 291, 286 };
        t[(int)Code.WeakenSTR] = new[] { 280, 291 };
        t[(int)Code.WeakenDEX] = new[] { 281, 291 };
        t[(int)Code.WeakenINT] = new[] { 282, 291 };
        t[(int)Code.WeakenVIT] = new[] { 283, 291 };
        t[(int)Code.Guard] = new[] { 284 };
        t[(int)Code.Berserk] = new[] { 285 };
        return t;
    }

    /// <summary>The base hit rate in percent.</summary>
    public int HitRate(List<int>? skills) => skills != null && skills.Contains(225) ? 125 : 100;

    /// <summary>True when the bearer refuses the status.</summary>
    internal static bool IsImmune(StaffClass SC, int StatusCode)
    {
        if ((StatusCode == (int)Code.Blind || StatusCode == (int)Code.Confusion) && SC.StaffID == ClearSightedID)
            return true;
        foreach (int skill in Immunities[StatusCode])
            if (SC.HasSkill(skill)) return true;
        return false;
    }

    /// <summary>Puts a status on for <paramref name="Last"/> turns. False when the bearer is immune; true otherwise,
    /// also when the status was already running (it then keeps its turns and changes nothing).</summary>
    public bool PutStatusIntoStuffClass(StaffClass SC, int StatusCode, int Last)
    {
        if (StatusCode < 0 || StatusCode >= StaffClass.StatusCount)
            throw new ArgumentOutOfRangeException(nameof(StatusCode), StatusCode, "status codes run from 0 to 34");
        if (IsImmune(SC, StatusCode)) return false;

        var status = SC.Status;
        // A running status is not started again, so its attribute change is never made twice;
        // a status for no turns never starts and so changes nothing that its expiry would undo.
        if (status[StatusCode] != 0 || Last <= 0) return true;
        status[StatusCode] = Last;

        var attr = SC.Attribute;
        switch ((Code)StatusCode)
        {
            case Code.WeakenSTR or Code.WeakenDEX or Code.WeakenINT or Code.WeakenVIT:
            {
                int k = StatusCode - 7;
                if (status[StatusCode + 4] > 0)
                {
                    status[StatusCode + 4] = 0;
                    attr[k] = (int)(attr[k] / 1.25f);
                }
                attr[k] = (int)(attr[k] * 0.75f);
                break;
            }
            case Code.BoostSTR or Code.BoostDEX or Code.BoostINT or Code.BoostVIT:
            {
                int k = StatusCode - 11;
                if (status[StatusCode - 4] > 0)
                {
                    status[StatusCode - 4] = 0;
                    attr[k] = (int)(attr[k] / 0.75f);
                }
                attr[k] = (int)(attr[k] * 1.25f);
                break;
            }
            case Code.Guard:
                attr[DEX] = (int)(attr[DEX] * 0.5f);
                attr[VIT] = (int)(attr[VIT] * 1.5f);
                break;
            case Code.Berserk:
                attr[STR] = (int)(attr[STR] * 1.5f);
                attr[VIT] = (int)(attr[VIT] * 0.5f);
                break;
            case Code.Rush:
                SC.AttackRate += 5;
                break;
        }
        return true;
    }

    /// <summary>The tick of a new turn: every running status loses a turn; one that runs out undoes its change
    /// and, when a passive skill keeps it up, starts again for the rest of the fight.</summary>
    public void RenewStatusInStuffClass(StaffClass SC)
    {
        var status = SC.Status;
        var attr = SC.Attribute;
        for (int code = 0; code < StaffClass.StatusCount; code++)
        {
            if (status[code] <= 0) continue;
            status[code]--;
            if (status[code] != 0) continue;

            switch ((Code)code)
            {
                case Code.WeakenSTR or Code.WeakenDEX or Code.WeakenINT or Code.WeakenVIT:
                    attr[code - 7] = (int)(attr[code - 7] / 0.75f);
                    break;
                case Code.BoostSTR or Code.BoostDEX or Code.BoostINT or Code.BoostVIT:
                    attr[code - 11] = (int)(attr[code - 11] / 1.25f);
                    break;
                case Code.Guard:
                    attr[DEX] = (int)(attr[DEX] * 2f);
                    attr[VIT] = (int)(attr[VIT] / 1.5f);
                    break;
                case Code.Berserk:
                    attr[STR] = (int)(attr[STR] / 1.5f);
                    attr[VIT] = (int)(attr[VIT] / 0.5f);
                    break;
                case Code.Rush:
                    SC.AttackRate -= 5;
                    break;
            }

            // Undone first, then put on again, so the change is made once.
            int keeper = KeptUpBy[code];
            if (keeper != 0 && SC.HasSkill(keeper)) PutStatusIntoStuffClass(SC, code, StaffClass.Permanent);
        }
    }

    /// <summary>Puts on the statuses of the combatant's passive skills (immunities apply).</summary>
    public void RenewPassiveSkills(StaffClass SC)
    {
        foreach (var (skill, code, turns) in PassiveTable)
            if (SC.HasSkill(skill)) PutStatusIntoStuffClass(SC, (int)code, turns);
    }
}
