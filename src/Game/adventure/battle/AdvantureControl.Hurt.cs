using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// Every HP change and every status of a duel goes through here: damage, damage without modifiers, healing,
// the HP change with its HP-linked passives, and a status with its log line. None of them decides a death.
public partial class AdvantureControl
{
    /// <summary>Damage dealt by ProvSC to ReceSC, with Invert, the staff factors, the 999 cap and the lethal block.
    /// <paramref name="reversed"/>: this call already is a turned heal, so it is not turned again.</summary>
    public IEnumerator ShowGetHurt(GameObject? receiver, StaffClass ProvSC, StaffClass ReceSC, bool critical, int damage, bool reversed)
    {
        if (ReceSC.Status[(int)StatusCode.Invert] > 0 && !reversed)
        {
            yield return ShowGetHeal(receiver, ReceSC, damage, true);
            yield break;
        }
        if (ProvSC.IsStaff(45) && !ReceSC.Staff) damage = (int)(damage * (ReceSC.BOSS ? 0.9f : 1.1f) + 0.5f);
        if (!ProvSC.Staff && ReceSC.IsStaff(19)) damage = (int)(damage * 0.9f + 0.5f);
        if (damage >= 1000 && !ProvSC.HasSkill(205)) damage = 999;

        Stage.Number(receiver, damage, critical ? NumberKind.DamageCritical : NumberKind.Damage);
        if (LethalBlockHolds(ReceSC, damage))
        {
            yield return LethalBlock(receiver, ReceSC);
            yield break;
        }
        yield return ChangeSCHP(ReceSC, -damage, receiver);
        Stage.Damage(damage);
        Stage.Shake(receiver, 0.03f, 3);
        yield return ShowText(DamageLine(ProvSC, ReceSC, critical, damage));
        Stage.Tint(receiver, 1, 1, 1, 1);
        yield return WaitHalf;
    }

    /// <summary>Damage with no reversal, factor or cap (doom, the kill skills); the lethal block still holds.</summary>
    public IEnumerator InstantKill(GameObject? receiver, StaffClass ProvSC, StaffClass ReceSC, bool critical, int damage)
    {
        Stage.Number(receiver, damage, critical ? NumberKind.KillCritical : NumberKind.Kill);
        if (LethalBlockHolds(ReceSC, damage))
        {
            yield return LethalBlock(receiver, ReceSC);
            yield break;
        }
        yield return ChangeSCHP(ReceSC, -damage, receiver);
        Stage.Shake(receiver, 0.03f, 3);
        Stage.Tint(receiver, 1, 0.5f, 0.5f, 1);
        yield return ShowText(DamageLine(ProvSC, ReceSC, critical, damage));
        Stage.Tint(receiver, 1, 1, 1, 1);
        yield return WaitHalf;
    }

    /// <summary>Heals ReceSC; under Invert the heal hurts instead (once).</summary>
    public IEnumerator ShowGetHeal(GameObject? receiver, StaffClass ReceSC, int heal, bool reversed)
    {
        if (ReceSC.Status[(int)StatusCode.Invert] > 0 && !reversed)
        {
            yield return ShowGetHurt(receiver, ReceSC, ReceSC, false, heal, true);
            yield break;
        }
        Stage.Number(receiver, heal, NumberKind.Heal);
        yield return ChangeSCHP(ReceSC, heal, receiver);
        Stage.Tint(receiver, 0, 0.5f, 0, 1);
        yield return ShowText(_lines.Join(ReceSC.Name, T(127), heal, " ", _lines.Join(T(314), "!")));
        Stage.Tint(receiver, 1, 1, 1, 1);
        yield return WaitHalf;
    }

    /// <summary>Adds HP (negative for damage), kept within 0..maximum, with the HP-linked STR and VIT of
    /// skills 236 and 237 and the last-breath survival of 268.</summary>
    public IEnumerator ChangeSCHP(StaffClass SC, int HP, GameObject? SCGO)
    {
        int max = SC.Attribute[0];
        if (max > 0 && (SC.HasSkill(236) || SC.HasSkill(237)))
        {
            int after = Math.Clamp(SC.HP + HP, 0, max);
            float m1 = 1f - (float)after / max;
            float m0 = 1f - (float)SC.HP / max;
            if (SC.HasSkill(236)) SC.Attribute[1] = (int)((1 + 3 * m1) * (SC.Attribute[1] / (1 + 3 * m0)));
            if (SC.HasSkill(237)) SC.Attribute[4] = (int)((1 + m1) * (SC.Attribute[4] / (1 + m0)));
        }
        int hp = SC.HP + HP;
        if (hp < 1) hp = 0;
        else if (hp > max) hp = max;
        SC.HP = hp;
        RenewHPbar();
        if (SC.HP == 0 && SC.HasSkill(268) && Dice.Range(0, 100) <= 49)
        {
            yield return ShowSkill(268, SC, SCGO);
            InstanPartical(53, SCGO);
            SC.HP = 1;
            RenewHPbar();
        }
    }

    /// <summary>Puts a status on through the status rules and announces it, whether it took hold or not.</summary>
    public IEnumerator PutStatusIntoSC(StaffClass SC, int statusCode, int Last)
    {
        StatusRules.PutStatusIntoStuffClass(SC, statusCode, Last);
        yield return ShowText(_lines.Join(SC.Name, T(141), StatusName(statusCode), T(142)));
    }

    private bool LethalBlockHolds(StaffClass rece, int damage) =>
        damage >= rece.HP && rece.HasSkill(260) && (rece.LeftShield || rece.RightShield) && Dice.Range(0, 100) < 30;

    private IEnumerator LethalBlock(GameObject? receiver, StaffClass rece)
    {
        yield return ShowSkill(260, rece, receiver);
        yield return WaitHalf;
        InstanPartical(55, receiver);
        yield return ShowText(rece.Name, T(151));
    }

    private string DamageLine(StaffClass prov, StaffClass rece, bool critical, int damage)
    {
        if (damage != 0) return _lines.Join(rece.Name, T(83), damage, T(critical ? 85 : 84));
        if (prov.Name == rece.Name && prov.StaffID == rece.StaffID) return _lines.Join(rece.Name, T(129));
        return _lines.Join(rece.Name, T(129), ",", rece.Name, T(Flavour.Range(130, 134)));
    }

    // ---- the presentation operations the rules call, shown through the stage ----

    /// <summary>The lane's log line; the caller that waits for it is held 0.8 s.</summary>
    public object? ShowText(string text) => Stage.Line(text);

    /// <summary>The line "who + what", put together once per pair and kept.</summary>
    internal object? ShowText(string? who, string what) => Stage.Line(_lines.Join(who, what));

    private readonly LineCache _lines = new();

    /// <summary>A skill banner: the icon over the user and the line "user uses skill".</summary>
    public object? ShowSkill(int skillID, StaffClass User, GameObject? UserGO)
    {
        int icon = skillID;
        if (skillID is >= 104 and <= 106) icon = User.magic0 >= 1 ? skillID + 3 * User.magic0 + 43 : skillID - 3;
        Stage.SkillIcon(icon, UserGO);
        return ShowText(_lines.Join(User.Name, T(126), "<color=#ffa500ff>", SkillName(skillID), "</color>"));
    }

    public object? ShowHits(GameObject? receiver, bool critical) => Stage.Hits(receiver, critical);

    /// <summary>The miss popup over the missed figure, a line with the attacker's name, then a shake.</summary>
    public IEnumerator ShowMiss(GameObject? receiver, string RecvName)
    {
        yield return WaitHalf;
        Stage.MissPopup(receiver);
        yield return ShowText(RecvName, T(Flavour.Range(134, 138)));
        Stage.Shake(receiver, 0.5f, 1);
    }

    /// <summary>Effect n of the adventure effects 15 units above the figure.</summary>
    public void InstanPartical(int n, GameObject? at) => Stage.Effect(n, at);

    public void RenewHPbar() => Stage.HpBars();
    public void RenewStaffWeapon() => Stage.Weapons();
    public void CreateEnemyStatusPrefab(StaffClass SC, GameObject? Parent) => Stage.EnemyStatusBar(SC, Parent);
    public void CreateStuffStatusPrefab() => MyStaffStatus = Stage.StaffStatusBar(CurrentStaff, Staff);
    public void MeleeSkillsAnimator(bool IsStaff, int i, float speed) => Stage.MeleeOpen(IsStaff, i, speed);
    public void MagicSkillsAnimatorStart(bool IsStaff, float speed, int skillID) => Stage.MagicOpen(IsStaff, speed, skillID);
    public void MagicSkillsAnimatorEnd(bool IsStuff, float speed) => Stage.MagicClose(IsStuff, speed);
    public void OtherSkillsAnimatorStart(bool IsStaff, float speed) => Stage.SupportOpen(IsStaff, speed);
    public void OtherSkillsAnimatorEnd(bool IsStuff, float speed) => Stage.SupportClose(IsStuff, speed);
}
