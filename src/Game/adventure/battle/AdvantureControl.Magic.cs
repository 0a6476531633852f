using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// Spells 101..122: bolts, elemental bolts, the blast, heals, wards, status spells and the two element tricks,
// with Reflect (at most two bounces), the pierce of 349, the counter-cast of 241/242 and the spell hit chain.
public partial class AdvantureControl
{
    private static bool Reflectable(int skillID) => skillID is >= 101 and <= 107 or >= 118 and <= 120;

    /// <summary>One cast of skillID; ReflectNum is how many more times Reflect may send it back.</summary>
    public IEnumerator MagicSkills(bool IsStaff, bool hitself, int ReflectNum, int skillID, bool conter)
    {
        Roles(IsStaff, hitself, out var p, out var pGO, out var r, out var rGO);
        float rate = 1f;
        yield return WaitHalf;

        if (r.Status[(int)StatusCode.Reflect] >= 1 && Reflectable(skillID) && !conter)
        {
            if (p.HasSkill(349))
            {
                InstanPartical(21, rGO);
                yield return ShowSkill(349, p, pGO);
                rate = 2f;
            }
            else if (ReflectNum >= 1)
            {
                InstanPartical(21, rGO);
                yield return ShowText(_lines.Join(r.Name, T(140), "<color=#ffa500ff>", SkillName(skillID), "</color>"));
                yield return MagicSkills(!IsStaff, hitself, ReflectNum - 1, skillID, false);
                yield break;
            }
        }

        int e = p.magic0;
        switch (skillID)
        {
            case 101: case 102: case 103:
                if (skillID == 101) InstanPartical(20, rGO);
                else
                    for (int k = 0; k < (skillID == 102 ? 3 : 5); k++)
                    {
                        Stage.ScatteredEffect(20, rGO);
                        yield return WaitFifth;
                    }
                yield return WaitHalf;
                yield return SpellHit(rGO, pGO, p, r, (int)(rate * (skillID == 101 ? 20 : skillID == 102 ? 100 : 500)), skillID, ReflectNum);
                break;

            case 104: case 105: case 106:
            {
                if (e > 0)
                {
                    int n = 21 + 3 * e + (skillID - 104);
                    if (skillID == 106) Stage.SpellEffect(n, rGO, Vector3.zero, turned: false);
                    else Stage.SpellEffect(n, pGO, new Vector3(IsStaff ? 15 : -15, 15, 0), turned: !IsStaff);
                }
                else if (skillID == 104) InstanPartical(20, rGO);
                else
                    for (int k = 0; k < (skillID == 105 ? 3 : 5); k++)
                    {
                        Stage.ScatteredEffect(20, rGO);
                        yield return WaitFifth;
                    }
                int power = skillID == 104 ? 40 : skillID == 105 ? 100 : 200;
                int damage = Formulas.MagicDamageCalculat(p, r, e, MatkRoll(p) + power);
                yield return WaitHalf;
                yield return SpellHit(rGO, pGO, p, r, (int)(rate * damage), skillID, ReflectNum);
                break;
            }

            case 107:
            {
                Stage.Effect(42, rGO, exact: true);
                yield return WaitHalf;
                for (int k = 0; k < 5; k++)
                {
                    Stage.ScatteredEffect(43, rGO);
                    yield return WaitTwoFifths;
                }
                int damage = Formulas.MagicDamageCalculat(p, r, 0, MatkRoll(p) + 500);
                yield return WaitHalf;
                yield return SpellHit(rGO, pGO, p, r, (int)(rate * damage), skillID, ReflectNum);
                break;
            }

            case >= 108 and <= 112:
            {
                InstanPartical(skillID <= 110 ? 44 : 45, pGO);
                int heal = skillID switch
                {
                    108 => 50,
                    109 => 200,
                    110 => 600,
                    111 => (int)(p.Attribute[0] * 0.5f + 0.5f),
                    _ => p.Attribute[0],
                };
                yield return WaitHalf;
                yield return SpellHit(pGO, pGO, p, p, heal, skillID, ReflectNum);
                break;
            }

            case >= 113 and <= 117:
            {
                int effect = skillID switch { 113 or 115 => 23, 114 or 116 => 22, _ => 21 };
                InstanPartical(effect, pGO);
                yield return WaitHalf;
                yield return PutStatusIntoSC(p, (int)StatusCode.Protect + skillID - 113, 3);
                break;
            }

            case 118:
                InstanPartical(47, rGO);
                yield return WaitHalf;
                yield return PutStatusIntoSC(r, (int)StatusCode.Sleep, Dice.Range(2, 5));
                break;

            case 119:
                InstanPartical(46, rGO);
                yield return WaitHalf;
                yield return PutStatusIntoSC(r, (int)StatusCode.Doom, 10);
                break;

            case 120:
                Stage.SpellEffect(48, pGO, new Vector3(0, 15, 0), turned: !IsStaff);
                yield return WaitHalf;
                for (int c = 0; c <= 13; c++)
                {
                    if (Dice.Range(0, 100) > 14) continue;
                    if (c == 1) yield return PutStatusIntoSC(r, (int)StatusCode.Stun, Dice.Range(1, 3));
                    else if (c == 7) yield return PutStatusIntoSC(r, (int)StatusCode.Doom, 10);
                    else if (c >= 12) yield return PutStatusIntoSC(r, c + 4, Dice.Range(2, 4));
                    else yield return PutStatusIntoSC(r, c, Dice.Range(2, 4));
                }
                break;

            case 121: case 122:
            {
                InstanPartical(49, pGO);
                yield return WaitHalf;
                int m = r.magic0;
                if (m == 0)
                {
                    yield return ShowText(T(146));
                    break;
                }
                if (skillID == 121)
                {
                    int o = (m & 1) == 1 ? m + 1 : m - 1;
                    if (p.magic0 > 0) p.magic0 = o;
                    if (p.magic1 > 0) p.magic1 = o;
                    if (p.magic0 > 0 || p.magic1 > 0) yield return ShowText(_lines.Join(p.Name, T(145), T(o + 4)));
                    else yield return ShowText(T(144));
                }
                else
                {
                    GatherDefence(p.MDEFmin, m - 1);
                    GatherDefence(p.MDEFmax, m - 1);
                    yield return ShowText(_lines.Join(p.Name, T(147), T(m + 4)));
                }
                break;
            }
        }

        MagicSkillsAnimatorEnd(IsStaff, 1f);
        if (CurrentStaff.HP < 1 && CurrentStaff.HasSkill(269)) yield return CheckSkill269(CurrentStaff, Staff);
        if (CurrentStaff.HP < 1) yield break;
        if (CurrentEnemy.HP < 1 && CurrentEnemy.HasSkill(269)) yield return CheckSkill269(CurrentEnemy, EnemyGO);

        if (CurrentEnemy.HP >= 1 && !conter && !hitself && ReflectNum == 2 && Reflectable(skillID)
            && (r.HasSkill(241) || r.HasSkill(242)))
        {
            yield return ShowSkill(r.HasSkill(241) ? 241 : 242, r, rGO);
            yield return FightAct(!IsStaff, skillID, true);
        }
    }

    private int MatkRoll(StaffClass caster) => Dice.Range(caster.MATKmin0, caster.MATKmax0);

    // Every other element's defence is added into the one the target's element strikes.
    private static void GatherDefence(List<int>? defence, int into)
    {
        if (defence == null || into < 0 || into >= defence.Count) return;
        int sum = defence[into];
        for (int i = 0; i < defence.Count && i < 6; i++) if (i != into) sum += defence[i];
        defence[into] = sum;
    }

    private object SpellHit(GameObject? ReceGO, GameObject? ProvGO, StaffClass Provider, StaffClass Receiver, int damage, int skillID, int reflectNum) =>
        MagicAttackHitResult(ReceGO, ProvGO, Provider, Receiver, damage, skillID, reflectNum);

    /// <summary>The chain of a spell that deals damage or heals: HP-for-power passives, heals, absorbing
    /// shields, shield halving, the reflected-spell boost, the damage and thorns.</summary>
    public IEnumerator MagicAttackHitResult(GameObject? ReceGO, GameObject? ProvGO, StaffClass Provider, StaffClass Receiver,
        int damage, int skillID, int reflectNum)
    {
        var p = Provider;
        var r = Receiver;
        if (p.HasSkill(247))
        {
            yield return ShowSkill(247, p, ProvGO);
            yield return ShowGetHurt(ProvGO, p, p, false, (int)(p.HP * 0.25f), false);
            damage = (int)(damage * 1.5f);
        }
        if (p.HasSkill(347))
        {
            yield return ShowSkill(347, p, ProvGO);
            yield return ShowGetHurt(ProvGO, p, p, false, (int)(p.HP * 0.5f), false);
            damage *= 2;
        }

        if (skillID is >= 108 and <= 112)
        {
            yield return ShowGetHeal(ReceGO, p, damage, false);
            yield break;
        }

        if (r.HasSkill(346) && p.magic0 > 0 && skillID is >= 104 and <= 106 && r.Staff
            && ((r.LeftShield && p.magic0 == r.magic0) || (r.RightShield && p.magic0 == r.magic1)))
        {
            yield return ShowSkill(346, r, ReceGO);
            yield return ShowGetHeal(ReceGO, r, damage, false);
            yield break;
        }

        if (r.Staff && (r.HasSkill(249) || r.HasSkill(250) || r.HasSkill(251)))
        {
            yield return ShieldBlocks(r, ReceGO, ShieldRate(r, 20, 30, 40), damage);
            damage = _damageAfterBlocks;
        }

        var side = StaffAct ? CurrentStaff : CurrentEnemy;
        if (side.HasSkill(350) && reflectNum <= 1) damage *= 4 - 2 * reflectNum;

        yield return ShowGetHurt(ReceGO, p, r, false, damage, false);

        if (r.HP > 0 && r.HasSkill(259) && r.Staff)
        {
            for (int hand = 0; hand <= 1; hand++)
            {
                if (!(hand == 0 ? r.LeftShield : r.RightShield)) continue;
                yield return ShowSkill(259, r, ReceGO);
                yield return WaitHalf;
                Stage.Grab(0.5f, hand == 0, false, true, -1);
                InstanPartical(21, ReceGO);
                yield return ShowGetHurt(ProvGO, r, p, false, (int)(damage * 0.2f), false);
            }
        }
    }
}
