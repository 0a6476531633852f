/*
 * Plays one weapon skill, chosen by number, as a coroutine cut into numbered states. MeleeSkills
 * takes a SkillStep from a spare stack and loads it; state 0 resolves the two sides, fixes the
 * range of hands and branches to the skill's block, while 8 to 17 are passed on to a CopyStep that
 * strikes with an altered copy of the attacker. A block loops over the hands, works out the damage
 * and hands it to MeleeAttackHitResult. Whatever must outlive a pause sits in fields, because
 * locals are lost between two MoveNext calls.
 */
using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The weapon skills 0..36 as one reusable step, each skill's loop over the hands a block of its own: flurries,
// drains, element conversions, DEX trades, status blows, HP sacrifices, certain hits, finishing and armour-breaking
// blows, combos, critical blows and the steal. Every landed blow runs the melee hit chain. 5, 6, 7 and anything
// above 36 do nothing.
public partial class AdvantureControl
{
    /// <summary>
    /// Indexed by skill minus 8, so skill 10 reads entry 2 and strikes with element 4. The particle
    /// effect is numbered on its own as skill minus 7, so the two sequences differ and must not be
    /// merged.
    /// </summary>
    private static readonly int[] CopyElements = { 1, 3, 4, 2, 6, 5 }; // skills 8..13

    // The flurry's and the combo's miss: popup and shake, no line.
    private void QuickMiss(GameObject? rGO)
    {
        Stage.MissPopup(rGO);
        Stage.Shake(rGO, 0.5f, 1);
    }

    /// <summary>
    /// A running step is off its stack, so a skill begun while another is still playing gets an
    /// instance of its own instead of overwriting the first one's fields.
    /// </summary>
    private readonly Stack<SkillStep> _spareSkills = new();
    private readonly Stack<CopyStep> _spareCopies = new();

    /// <summary>
    /// Nothing is played here; the loaded step is the enumerator and starts at its first MoveNext.
    /// A step taken from the stack still carries its last values, so Set has to follow Take.
    /// </summary>
    public IEnumerator MeleeSkills(bool IsStaff, bool critical, bool hitself, int skillID, bool conter) =>
        Take(_spareSkills).Set(this, IsStaff, critical, hitself, skillID, conter);

    /// <summary>Makes <paramref name="into"/> what a new combatant filled by <see cref="StuffDBmanager.PutSCinSC"/>
    /// from <paramref name="from"/> would be (a copy kept for the next skill instead of a new one each time).</summary>
    private void CopyInto(StaffClass into, StaffClass from)
    {
        // A reused copy still holds the values of its last use, and any of these that PutSCinSC
        // does not write would leak into the next skill, so they are cleared before the copying.
        into.PlainName = null;
        into.skill269 = into.Staff = into.LeftShield = into.RightShield = into.steal = into.BOSS = false;
        Builder.PutSCinSC(into, from);
    }

    /// <summary>As <see cref="CopyInto"/>, with the attributes copied into <paramref name="own"/> (the copy's own,
    /// as <see cref="StuffDBmanager.PutSCinSCOwnAttribute"/> gives a new one).</summary>
    private void CopyWithOwnAttribute(StaffClass into, ref int[] own, StaffClass from)
    {
        CopyInto(into, from);
        // The array is replaced only when the length differs; it is passed by ref so that the
        // caller's field follows the replacement and is reused next time.
        if (own.Length != from.Attribute.Length) own = new int[from.Attribute.Length];
        Array.Copy(from.Attribute, own, own.Length);
        // This comes after CopyInto, which may leave the copy pointing at the source's array.
        // Without it a write to the copy's attributes could change the attacker itself.
        into.Attribute = own;
    }

    /// <summary>
    /// Each group of skills owns a hundred of state numbers: x00 tests and starts a hand, the
    /// states after it play the blow, and x09 moves to the next hand, for misses too. The number
    /// given to Yield is the state that the next MoveNext resumes at.
    /// </summary>
    private sealed class SkillStep : LaneStep
    {
        /// <summary>
        /// Matches no case, so resuming here falls to default and ends the step once the nested
        /// routine is through.
        /// </summary>
        private const int Over = 9999;
        private bool _isStaff, _critical, _hitself, _conter;
        /// <summary>
        /// _i is the current hand and _i1 the last one, both inclusive. _strike counts the flurry's
        /// strikes; _count, _k, _landed and _sum belong to the combo and keep its loop alive across
        /// pauses.
        /// </summary>
        private int _skill, _i, _i1, _strike, _damage, _heal, _count, _sum, _landed, _k;
        private StaffClass _p = null!, _r = null!;
        private GameObject? _pGO, _rGO;
        // Skill 30's target without defence.
        private readonly StaffClass _bare = new();

        /// <summary>
        /// Only the arguments and the state are reset. The counters may hold old values here,
        /// because each block sets its own before reading them.
        /// </summary>
        public SkillStep Set(AdvantureControl lane, bool isStaff, bool critical, bool hitself, int skill, bool conter)
        {
            L = lane;
            At = 0;
            (_isStaff, _critical, _hitself, _skill, _conter) = (isStaff, critical, hitself, skill, conter);
            return this;
        }

        /// <summary>
        /// The references are dropped before the push so that an idle step does not keep combatants
        /// or scene objects alive. L stays, since the push itself needs it.
        /// </summary>
        protected override void GiveBack()
        {
            _p = _r = null!;
            _pGO = _rGO = null;
            L._spareSkills.Push(this);
        }

        /// <summary>
        /// Reads _critical when it is called, so a critical raised by skill 34 or 35 reaches the
        /// chain as well.
        /// </summary>
        private IEnumerator Blow(int damage) => L.MeleeAttackHitResult(_isStaff, _hitself, damage, _critical, _conter);

        private object? Missed() => L.ShowMiss(_rGO, _p.Name ?? "");

        public override bool MoveNext()
        {
            var l = L;
            var p = _p;
            var r = _r;
            switch (At)
            {
                case 0:
                    l.Roles(_isStaff, _hitself, out _p, out _pGO, out _r, out _rGO);
                    // The locals were read before Roles filled the fields, so they are read again;
                    // the rest of state 0 would otherwise work on null.
                    p = _p;
                    r = _r;
                    // Only the rider gets the lines about having no weapon; an enemy without
                    // attack simply runs into an empty hand range below.
                    if (_isStaff && p.ATKmin0 < 1 && p.ATKmin1 < 1) return Yield(l.NothingToStrikeWith(), Over);
                    // The hands come from the attack ranges, so an enemy without attack makes no blow at all.
                    _i = p.ATKmin0 < 1 ? 1 : 0;
                    // With ATKmin0 = 5 and ATKmin1 = 0 the range is 0..0, with 0 and 5 it is 1..1,
                    // with both set 0..1. With neither it is 1..0, and the first test of a block
                    // ends the step.
                    _i1 = p.ATKmin1 > 0 ? 1 : 0;
                    int skill = _skill;
                    // Must come before the range tests below, which would take a negative number
                    // for a flurry and 5 to 7 for a copy skill.
                    if (skill < 0 || skill is >= 5 and <= 7 || skill > 36) return End();
                    if (skill <= 2) goto case 100;
                    if (skill <= 4) goto case 200;
                    // The hand range is settled from the attacker's real attack values before the
                    // copy is changed; the element skills set the copy's physical attack to zero,
                    // and a range read from it afterwards would be empty.
                    if (skill <= 17) return Yield(l.CopyBlows(_isStaff, _critical, _hitself, skill, _conter, p, r, _rGO, _i, _i1), Over);
                    if (skill is 18 or 19 or 20 or 24 or 25 or 26 or 27) goto case 400;
                    // The tests narrow in order: 18 to 20 were taken by the line above, so this
                    // one catches only 21 to 23. A new test has to keep that order.
                    if (skill <= 23) goto case 500;
                    if (skill == 28) goto case 600;
                    if (skill == 29) goto case 700;
                    if (skill == 30)
                    {
                        // Copied once, before the first hand. Only DamageCalculate is given this
                        // copy; the hit roll and the chain still work on the real target.
                        l.CopyInto(_bare, r);
                        _bare.DEFmin = _bare.DEFmax = 0;
                        goto case 800;
                    }
                    if (skill <= 33) goto case 900;
                    if (skill <= 35) goto case 1000;
                    goto case 1100;

                // 0..2, the flurries: two to four quick strikes per hand, each a whole chain.
                case 100:
                    if (_i > _i1) return End();
                    _strike = 0;
                    goto case 101;
                case 101:
                    // Skill 0 strikes while _strike is 0 and 1, so twice; skill 2 goes on up to 3,
                    // so four times. A miss uses up a strike too.
                    if (_strike >= _skill + 2)
                    {
                        _i++;
                        goto case 100;
                    }
                    l.MeleeSkillsAnimator(_isStaff, _i, 0.5f);
                    // A miss pauses first and shows its popup on resuming. It skips the standing
                    // check, since no blow was dealt that could fell anyone.
                    if (!l.Hit(p, r, _skill)) return Yield(WaitHalf, 102);
                    return Yield(l.ShowHits(_rGO, _critical), 103);
                case 102:
                    l.QuickMiss(_rGO);
                    _strike++;
                    goto case 101;
                case 103:
                    _damage = l.Formulas.DamageCalculate(p, r, _critical, _i == 0);
                    return Yield(Blow(_damage), 104);
                case 104:
                    return Yield(l.BothStandingCheck(), 105);
                case 105:
                    // The result comes back through a field of the lane, because an enumerator
                    // returns no value. A side still down ends the whole skill, the remaining
                    // strikes and the other hand included.
                    if (!l._bothStanding) return End();
                    return Yield(WaitPause, 106);
                case 106:
                    _strike++;
                    goto case 101;

                // 3 and 4, the drains.
                case 200:
                    if (_i > _i1) return End();
                    l.MeleeSkillsAnimator(_isStaff, _i, 1f);
                    if (!l.Hit(p, r, _skill)) return Yield(Missed(), 209);
                    _damage = l.Formulas.DamageCalculate(p, r, _critical, _i == 0);
                    // On the second hand the attacker may already have fallen to an answer to the
                    // first blow, so its revive is tried before the strike goes on.
                    if (p.HP <= 0 && p.HasSkill(269)) return Yield(l.CheckSkill269(p, _pGO), 201);
                    goto case 201;
                case 201:
                    if (p.HP < 1) return End();
                    // The heal is the rolled blow, whatever the chain then makes of it.
                    _heal = _skill == 3 ? Rounded(_damage, 0.5f) : _damage;
                    return Yield(WaitHalf, 202);
                case 202:
                    l.StartHits(_rGO, _critical);
                    return Yield(Blow(_damage), 203);
                case 203:
                    l.InstanPartical(0, _pGO);
                    // The heal follows the whole chain. A rolled blow of 40 gives back 20 under
                    // skill 3 and 40 under skill 4.
                    return Yield(l.ShowGetHeal(_pGO, p, _heal, false), 209);
                case 209:
                    _i++;
                    goto case 200;

                // 18..20 and 24..27, the status blows.
                case 400:
                    if (_i > _i1) return End();
                    l.MeleeSkillsAnimator(_isStaff, _i, 1f);
                    if (!l.Hit(p, r, _skill)) return Yield(Missed(), 409);
                    _damage = l.Formulas.DamageCalculate(p, r, _critical, _i == 0);
                    return Yield(WaitHalf, 401);
                case 401:
                {
                    l.StartHits(_rGO, _critical);
                    // Drawn for each landed blow, even where the chance is 100, so every skill of
                    // this block uses the same number of dice here.
                    int roll = l.Dice.Range(0, 100);
                    // The values are status, turns, chance in percent and particle effect. Skill
                    // 24 paralyses for 4 turns on a roll of 59 and not on 60. The last arm can
                    // only mean 27, since state 0 sends no other number here.
                    var (code, turns, chance, effect) = _skill switch
                    {
                        18 => (StatusCode.WeakenSTR, 3, 100, 9),
                        19 => (StatusCode.WeakenVIT, 3, 100, 9),
                        20 => (StatusCode.WeakenDEX, 3, 100, 9),
                        24 => (StatusCode.Paralysis, 4, 60, 10),
                        25 => (StatusCode.Blind, 3, 50, 13),
                        26 => (StatusCode.Silence, 3, 50, 12),
                        _ => (StatusCode.Silence, 1, 60, 11),
                    };
                    if (roll < chance)
                    {
                        // Set before Blow, so the hit chain already finds the new status on the
                        // target, for example when it counts statuses for a bonus.
                        l.StatusRules.PutStatusIntoStuffClass(r, (int)code, turns);
                        l.InstanPartical(effect, _rGO);
                    }
                    return Yield(Blow(_damage), 409);
                }
                case 409:
                    _i++;
                    goto case 400;

                // 21..23, the HP sacrifices.
                case 500:
                    if (_i > _i1) return End();
                    l.MeleeSkillsAnimator(_isStaff, _i, 1f);
                    if (!l.Hit(p, r, -1)) return Yield(Missed(), 509);
                    // The blow is measured by the attacker's current HP, not by its attack: at 200
                    // HP it is 50, 100 or 199. It is worked out anew for each hand, so the second
                    // one starts from whatever HP is left by then.
                    _damage = _skill == 21 ? (int)(p.HP * 0.25f) : _skill == 22 ? (int)(p.HP * 0.5f) : p.HP - 1;
                    l.InstanPartical(15, _pGO);
                    return Yield(WaitHalf, 501);
                case 501:
                    l.StartHits(_rGO, _critical);
                    // The attacker stands as both giver and receiver of its own cost. It pays
                    // before the blow, so the chain's test for full HP (skill 235) sees the HP
                    // that remains.
                    return Yield(l.ShowGetHurt(_pGO, p, p, false, _damage, false), 502);
                case 502:
                    return Yield(WaitHalf, 503);
                case 503:
                    return Yield(Blow(_damage), 509);
                case 509:
                    _i++;
                    goto case 500;

                // 28, the certain hit.
                case 600:
                    if (_i > _i1) return End();
                    l.InstanPartical(18, _pGO);
                    l.MeleeSkillsAnimator(_isStaff, _i, 1f);
                    // No hit roll comes before this, so the block has no miss branch.
                    _damage = l.Formulas.DamageCalculate(p, r, _critical, _i == 0);
                    return Yield(WaitHalf, 601);
                case 601:
                    l.StartHits(_rGO, _critical);
                    return Yield(Blow(_damage), 609);
                case 609:
                    _i++;
                    goto case 600;

                // 29, the finishing blow.
                case 700:
                {
                    if (_i > _i1) return End();
                    l.MeleeSkillsAnimator(_isStaff, _i, 1f);
                    if (!l.Hit(p, r, -1)) return Yield(Missed(), 709);
                    // The share of HP the target has left. A maximum of zero would divide by zero,
                    // so it counts as 0 and gives the largest factor.
                    float q = r.Attribute[0] > 0 ? (float)r.HP / r.Attribute[0] : 0f;
                    // The factor runs from 0.1 at full HP over 1.1 at half to 2.1 near zero, so a
                    // base of 100 becomes 10, 110 or close to 210. Adding 0.5 before the cast
                    // rounds to the nearest whole number.
                    _damage = (int)((2 * (1 - q) + 0.1f) * l.Formulas.DamageCalculate(p, r, _critical, _i == 0) + 0.5f);
                    return Yield(WaitHalf, 701);
                }
                case 701:
                    l.StartHits(_rGO, _critical);
                    l.InstanPartical(19, _rGO);
                    return Yield(Blow(_damage), 709);
                case 709:
                    _i++;
                    goto case 700;

                // 30, the armour breaker: struck as if the target had no defence.
                case 800:
                    if (_i > _i1) return End();
                    l.MeleeSkillsAnimator(_isStaff, _i, 1f);
                    if (!l.Hit(p, r, -1)) return Yield(Missed(), 809);
                    _damage = l.Formulas.DamageCalculate(p, _bare, _critical, _i == 0);
                    return Yield(WaitHalf, 801);
                case 801:
                    l.StartHits(_rGO, _critical);
                    l.InstanPartical(8, _rGO);
                    return Yield(Blow(_damage), 809);
                case 809:
                    _i++;
                    goto case 800;

                // 31..33, the combos: several strikes summed into one chain.
                case 900:
                    if (_i > _i1) return End();
                    l.MeleeSkillsAnimator(_isStaff, _i, 1f);
                    return Yield(WaitThird, 901);
                case 901:
                    // Drawn once per hand. The bounds are 2 and 4 for skill 31, 2 and 5 for 32, 2
                    // and 6 for 33.
                    _count = l.Dice.Range(2, _skill - 27);
                    l.InstanPartical(17, _rGO);
                    return Yield(WaitThird, 902);
                case 902:
                    _sum = _landed = _k = 0;
                    goto case 903;
                case 903:
                {
                    // The random factor of a strike lies between 0.4 and 0.6 for skill 31 and 0.1
                    // higher for each skill after it. It is rebuilt on each resume, because a
                    // local does not survive the pause.
                    float low = 0.4f + 0.1f * (_skill - 31);
                    // The loop has no start value: _k is set in state 902, and the loop picks up
                    // from it when state 903 is entered again. Misses do not pause, so several can
                    // pass in one call.
                    for (; _k < _count; _k++)
                    {
                        if (!l.Hit(p, r, -1)) { l.QuickMiss(_rGO); continue; }
                        _landed++;
                        float f = l.Dice.Range(low, low + 0.2f);
                        _sum += (int)(f * l.Formulas.DamageCalculate(p, r, _critical, _i == 0) + 0.5f);
                        // Returning from inside the loop skips its own increment, so the strike is
                        // counted here; otherwise the same strike would be repeated after every
                        // resume.
                        _k++;
                        return Yield(l.ShowHits(_rGO, _critical), 903);
                    }
                    return Yield(l.ShowText(l._lines.Join(r.Name, l.T(138), _landed, l.T(139))), 904);
                }
                case 904:
                    // Strikes of 25 and 30 arrive as one blow of 55, so the chain's bonuses,
                    // blocks and counters apply once to the total.
                    return Yield(Blow(_sum), 909);
                case 909:
                    _i++;
                    goto case 900;

                // 34 and 35, the critical blows.
                case 1000:
                    if (_i > _i1) return End();
                    l.MeleeSkillsAnimator(_isStaff, _i, 1f);
                    if (!l.Hit(p, r, -1)) return Yield(Missed(), 1009);
                    // A critical found on the first hand carries over to the second.
                    if (!_critical) _critical = _skill == 35 || l.Dice.Range(0, 100) < 60;
                    if (_critical) l.InstanPartical(16, _pGO);
                    // The critical has to be settled before this line, since the damage, the hit
                    // display and the chain all use it. Skill 35 needs no roll; 34 rolls only when
                    // the blow is not critical yet.
                    _damage = l.Formulas.DamageCalculate(p, r, _critical, _i == 0);
                    return Yield(WaitHalf, 1001);
                case 1001:
                    l.StartHits(_rGO, _critical);
                    return Yield(Blow(_damage), 1009);
                case 1009:
                    _i++;
                    goto case 1000;

                // 36, the steal: once per enemy, never from the rider.
                case 1100:
                    if (_i > _i1) return End();
                    l.MeleeSkillsAnimator(_isStaff, _i, 1f);
                    _damage = l.Formulas.DamageCalculate(p, r, _critical, _i == 0);
                    return Yield(WaitHalf, 1101);
                case 1101:
                    l.StartHits(_rGO, _critical);
                    return Yield(Blow(_damage), 1102);
                case 1102:
                    // Ends the skill, other hand included, when the one struck is the rider.
                    if (r.Staff) return End();
                    return Yield(l.EffectThenWait(58, _rGO), 1103);
                case 1103:
                    return Yield(l.EffectThenWait(58, _pGO), 1104);
                case 1104:
                    // The mark sits on the enemy, so after a steal with the first hand the second
                    // one still strikes and plays both effects, but gets only this line.
                    if (r.steal) return Yield(l.ShowText(l.T(159)), 1109);
                    l.AdditemIntoInventory(l.StolenItems(r));
                    return Yield(WaitHalf, 1105);
                case 1105:
                    r.steal = true;
                    goto case 1109;
                case 1109:
                    _i++;
                    goto case 1100;

                default:
                    return End();
            }
        }
    }

    /// <summary>Skills 8..17 strike with a changed copy of the attacker; the attacker's own values stay as they were.</summary>
    private IEnumerator CopyBlows(bool IsStaff, bool critical, bool hitself, int skillID, bool conter,
        StaffClass p, StaffClass r, GameObject? rGO, int i0, int i1) =>
        Take(_spareCopies).Set(this, IsStaff, critical, hitself, skillID, conter, p, r, rGO, i0, i1);

    /// <summary>
    /// State 0 builds the altered copy once for both hands, 1 rolls a hand, 2 delivers the blow and
    /// 9 moves on. Only the hit roll and the damage use the copy; the chain is given the finished
    /// number.
    /// </summary>
    private sealed class CopyStep : LaneStep
    {
        private bool _isStaff, _critical, _hitself, _conter;
        private int _skill, _i, _i1, _effect0, _effect1, _damage;
        private StaffClass _p = null!, _r = null!;
        private GameObject? _rGO;
        private readonly StaffClass _copy = new();
        // The DEX trades' own attributes.
        private int[] _ownAttribute = new int[6];

        public CopyStep Set(AdvantureControl lane, bool isStaff, bool critical, bool hitself, int skill, bool conter,
            StaffClass p, StaffClass r, GameObject? rGO, int i0, int i1)
        {
            L = lane;
            At = 0;
            (_isStaff, _critical, _hitself, _skill, _conter) = (isStaff, critical, hitself, skill, conter);
            (_p, _r, _rGO, _i, _i1) = (p, r, rGO, i0, i1);
            return this;
        }

        protected override void GiveBack()
        {
            _p = _r = null!;
            _rGO = null;
            L._spareCopies.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            var copy = _copy;
            switch (At)
            {
                case 0:
                    // Only the DEX trades need attributes of their own; the rest share them, statuses and skills with the attacker.
                    if (_skill is 16 or 17) l.CopyWithOwnAttribute(copy, ref _ownAttribute, _p);
                    else l.CopyInto(copy, _p);
                    if (_skill <= 13)
                    {
                        int e = CopyElements[_skill - 8];
                        copy.magic0 = copy.magic1 = e;
                        // The physical range is added to the magic one before it is cleared: 10
                        // physical and 4 magic become 14 magic. The additions must stay above the
                        // line that sets attack to zero.
                        copy.MATKmin0 += copy.ATKmin0; copy.MATKmax0 += copy.ATKmax0;
                        copy.MATKmin1 += copy.ATKmin1; copy.MATKmax1 += copy.ATKmax1;
                        copy.ATKmin0 = copy.ATKmax0 = copy.ATKmin1 = copy.ATKmax1 = 0;
                        if (_isStaff) l.Stage.HandOutlines(e);
                        _effect0 = _effect1 = _skill - 7;
                    }
                    else if (_skill == 14)
                    {
                        // The reverse of the element skills: the magic range joins the physical
                        // one and is then cleared.
                        copy.ATKmin0 += copy.MATKmin0; copy.ATKmin1 += copy.MATKmin1;
                        copy.ATKmax0 += copy.MATKmax0; copy.ATKmax1 += copy.MATKmax1;
                        copy.MATKmin0 = copy.MATKmax0 = copy.MATKmin1 = copy.MATKmax1 = 0;
                        if (_isStaff) l.Stage.HandOutlines(0);
                        _effect0 = _effect1 = 7;
                    }
                    else if (_skill == 15)
                    {
                        // Decided hand by hand. A hand without an element keeps its physical
                        // attack, and its effect number stays 0, which state 1 takes as no
                        // particle.
                        if (copy.magic0 > 0) { copy.MATKmin0 += copy.ATKmin0; copy.MATKmax0 += copy.ATKmax0; copy.ATKmin0 = copy.ATKmax0 = 0; }
                        if (copy.magic1 > 0) { copy.MATKmin1 += copy.ATKmin1; copy.MATKmax1 += copy.ATKmax1; copy.ATKmin1 = copy.ATKmax1 = 0; }
                        _effect0 = copy.magic0;
                        _effect1 = copy.magic1;
                    }
                    else
                    {
                        int dex = copy.Attribute[2];
                        // With a DEX of 40, skill 16 adds 20 to the attack and leaves 20, while 17
                        // adds 40 and leaves 0. The bonus also lands on an empty hand, but that
                        // hand does not strike, because the range was fixed earlier.
                        int add = _skill == 16 ? Rounded(dex, 0.5f) : dex;
                        copy.ATKmin0 += add; copy.ATKmax0 += add; copy.ATKmin1 += add; copy.ATKmax1 += add;
                        copy.Attribute[2] = _skill == 16 ? Rounded(dex, 0.5f) : 0;
                        _effect0 = _effect1 = 8;
                    }
                    goto case 1;
                case 1:
                {
                    if (_i > _i1)
                    {
                        // Reached after the last hand whether it hit or missed, so the rider's
                        // weapon is renewed once per skill.
                        if (_isStaff) l.RenewStaffWeapon();
                        return End();
                    }
                    l.MeleeSkillsAnimator(_isStaff, _i, 1f);
                    if (!l.Hit(copy, _r, _skill)) return Yield(l.ShowMiss(_rGO, _p.Name ?? ""), 9);
                    _damage = l.Formulas.DamageCalculate(copy, _r, _critical, _i == 0);
                    int effect = _i == 0 ? _effect0 : _effect1;
                    if (effect > 0) l.InstanPartical(effect, _rGO);
                    return Yield(WaitHalf, 2);
                }
                case 2:
                    l.StartHits(_rGO, _critical);
                    return Yield(l.MeleeAttackHitResult(_isStaff, _hitself, _damage, _critical, _conter), 9);
                case 9:
                    _i++;
                    goto case 1;
                default:
                    return End();
            }
        }
    }
}
