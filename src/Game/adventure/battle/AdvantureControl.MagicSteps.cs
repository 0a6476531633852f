/*
 * Runs one duel action from its opening ailments through to the spell, support skill, kill attempt
 * or theft it leads to. Each routine is a reusable state machine: At picks the entry point, Yield
 * names what to wait for and the state to resume in, and numbers without a case, such as 99,
 * simply end it. ActStep decides whether and how the fighter acts, SkillAction routes the skill,
 * SpellStep works out a spell's amount, and SpellHitStep applies it. All steps share the lane's
 * fighters and dice, so the order of states also fixes the order of the draws.
 */
using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The spells, their hit chain, the double cast, the support skills with the kill attempt and the steal, and the
// action itself with its statuses and assist items, written out by hand like the turn's steps (see
// AdvantureControl.Steps.cs): a caster's duel runs these every turn, and a compiler-made routine would be a new
// object each time. Each does exactly what the plain routine did, step for step, with the dice drawn at the same points.
public partial class AdvantureControl
{
    /// <summary>
    /// Finished steps wait here to be reused, one stack per kind. A stack is needed rather than a
    /// single object because casts nest: a reflected spell or a counter-cast starts a second
    /// SpellStep while the first is still waiting for it. Nothing may hold on to a step after it
    /// has ended, since the next cast refills the same object.
    /// </summary>
    private readonly Stack<SpellStep> _spareSpells = new();
    private readonly Stack<SpellHitStep> _spareSpellHits = new();
    private readonly Stack<DoubleCastStep> _spareDoubleCasts = new();
    private readonly Stack<SupportStep> _spareSupports = new();
    private readonly Stack<ActStep> _spareActs = new();
    private readonly Stack<KillTryStep> _spareKillTries = new();
    private readonly Stack<StealStep> _spareSteals = new();

    /// <summary>One cast of skillID; ReflectNum is how many more times Reflect may send it back.</summary>
    public IEnumerator MagicSkills(bool IsStaff, bool hitself, int ReflectNum, int skillID, bool conter) =>
        (_spareSpells.Count > 0 ? _spareSpells.Pop() : new SpellStep()).Set(this, IsStaff, hitself, ReflectNum, skillID, conter);

    /// <summary>
    /// One cast from the opening wait to the counter-cast. States 1 to 2 handle Reflect, 11 to 13
    /// the bolts and heals, 20 the blast, 30 the wards, sleep and doom, 40 the random ailments, 45
    /// the element tricks, and 50 to 53 the closing.
    /// </summary>
    private sealed class SpellStep : LaneStep
    {
        private bool _isStaff, _hitself, _conter;
        /// <summary>
        /// _reflectNum starts at 2 for a fresh cast and drops by one per bounce, so it also tells
        /// whether this cast has been reflected. _k counts within whichever repeating state is
        /// running and is set to 0 before each one is entered.
        /// </summary>
        private int _reflectNum, _skill, _e, _k, _amount;
        /// <summary>
        /// Multiplies attack damage only: the bolts, the elemental bolts and the blast. Heals and
        /// statuses ignore it.
        /// </summary>
        private float _rate;
        private StaffClass _p = null!, _r = null!, _hitSc = null!;
        private GameObject? _pGO, _rGO, _hitGO;

        /// <summary>
        /// Fills only the arguments and rewinds to state 0. The fighters, their figures and the
        /// rate are set by state 0, and the other fields before the state that reads them, so a new
        /// field needs the same care or it will carry a value over from the last cast.
        /// </summary>
        public SpellStep Set(AdvantureControl lane, bool isStaff, bool hitself, int reflectNum, int skill, bool conter)
        {
            L = lane;
            At = 0;
            (_isStaff, _hitself, _reflectNum, _skill, _conter) = (isStaff, hitself, reflectNum, skill, conter);
            return this;
        }

        /// <summary>
        /// Drops the references so that an idle step does not keep fighters and figures reachable,
        /// and pushes itself last because the push makes it available to the next cast.
        /// </summary>
        protected override void GiveBack()
        {
            _p = _r = _hitSc = null!;
            _pGO = _rGO = _hitGO = null;
            L._spareSpells.Push(this);
        }

        // The spell itself, from its first effect on.
        private bool Cast()
        {
            var l = L;
            int s = _skill;
            // The element is read once here and kept in _e, so the effect shown and the damage
            // worked out later use the same one.
            int e = _e = _p.magic0;
            switch (s)
            {
                case 101:
                // The guarded cases must stay above the plain 104 to 106 case: without an element
                // these spells borrow the sparks of 101 to 103 but keep their own damage formula
                // in AfterEffect.
                case 104 when e <= 0:
                    l.InstanPartical(20, _rGO);
                    return AfterEffect();
                case 102 or 103:
                case 105 or 106 when e <= 0:
                    _k = 0;
                    return Scattered();
                case 104 or 105 or 106:
                {
                    // Each element owns three neighbouring effects, one per spell: element 1 gives
                    // 24, 25 and 26 for spells 104, 105 and 106, and element 2 starts at 27.
                    int n = 21 + 3 * e + (s - 104);
                    if (s == 106) l.Stage.SpellEffect(n, _rGO, Vector3.zero, turned: false);
                    else l.Stage.SpellEffect(n, _pGO, new Vector3(_isStaff ? 15 : -15, 15, 0), turned: !_isStaff);
                    return AfterEffect();
                }
                case 107:
                    l.Stage.Effect(42, _rGO, exact: true);
                    _k = 0;
                    return Yield(WaitHalf, 20);
                case >= 108 and <= 112:
                {
                    l.InstanPartical(s <= 110 ? 44 : 45, _pGO);
                    // Spells 108 to 110 heal fixed amounts, 111 half of Attribute[0] rounded (301
                    // gives 151) and 112 all of it. The amount is not final: it goes through
                    // SpellHitStep, where the HP-for-power passives can still raise it. The caster
                    // is the target even when the spell was rolled against the opponent.
                    int heal = s switch
                    {
                        108 => 50,
                        109 => 200,
                        110 => 600,
                        111 => (int)(_p.Attribute[0] * 0.5f + 0.5f),
                        _ => _p.Attribute[0],
                    };
                    return Hit(_pGO, _p, heal);
                }
                case >= 113 and <= 117:
                    l.InstanPartical(s is 113 or 115 ? 23 : s is 114 or 116 ? 22 : 21, _pGO);
                    return Yield(WaitHalf, 30);
                case 118:
                    l.InstanPartical(47, _rGO);
                    return Yield(WaitHalf, 30);
                case 119:
                    l.InstanPartical(46, _rGO);
                    return Yield(WaitHalf, 30);
                case 120:
                    l.Stage.SpellEffect(48, _pGO, new Vector3(0, 15, 0), turned: !_isStaff);
                    _k = 0;
                    return Yield(WaitHalf, 40);
                case 121 or 122:
                    l.InstanPartical(49, _pGO);
                    return Yield(WaitHalf, 45);
                default:
                    return Closing();
            }
        }

        // The bolts' (and elementless elemental bolts') scattered sparks, a fifth of a second apart.
        private bool Scattered()
        {
            // Three sparks for 102 and 105, five for 103 and 106. State 11 comes back here after
            // each wait, and _k is raised before the wait so the count survives it.
            if (_k < (_skill is 102 or 105 ? 3 : 5))
            {
                _k++;
                L.Stage.ScatteredEffect(20, _rGO);
                return Yield(WaitFifth, 11);
            }
            return AfterEffect();
        }

        // The bolt's power, or the elemental bolt's damage rolled before the last wait.
        private bool AfterEffect()
        {
            // Spells up to 103 deal a flat 20, 100 or 500 times the rate and never reach the
            // damage formula. The elemental bolts add 40, 100 or 200 to a roll between the
            // caster's magic attack bounds and let the formula weigh it against the target. A
            // piercing 102 therefore sends 200 on to the hit chain.
            int s = _skill;
            if (s <= 103) return Hit(_rGO, _r, (int)(_rate * (s == 101 ? 20 : s == 102 ? 100 : 500)));
            int power = s == 104 ? 40 : s == 105 ? 100 : 200;
            int damage = L.Formulas.MagicDamageCalculat(_p, _r, _e, L.MatkRoll(_p) + power);
            return Hit(_rGO, _r, (int)(_rate * damage));
        }

        /// <summary>
        /// Stores who is hit and for how much, then waits half a second; state 13 hands the stored
        /// values to the hit chain. Because the amount is settled before the wait, the draw comes
        /// before anything that happens during it.
        /// </summary>
        private bool Hit(GameObject? at, StaffClass who, int amount)
        {
            (_hitGO, _hitSc, _amount) = (at, who, amount);
            return Yield(WaitHalf, 13);
        }

        // After the spell: the pose closes, the fallen may revive, then the counter-cast.
        private bool Closing()
        {
            // The revive checks go by side, rider first and then enemy, not by caster and target,
            // since a spell's costs or thorns can bring down its own caster.
            var l = L;
            l.MagicSkillsAnimatorEnd(_isStaff, 1f);
            if (l.CurrentStaff.HP < 1 && l.CurrentStaff.HasSkill(269)) return Yield(l.CheckSkill269(l.CurrentStaff, l.Staff), 51);
            return AfterRevives();
        }

        /// <summary>
        /// HP is read again because the passive may or may not have revived the rider. A rider
        /// still below 1 HP ends the cast at once, so neither the enemy's revival nor a
        /// counter-cast follows.
        /// </summary>
        private bool AfterRevives()
        {
            var l = L;
            if (l.CurrentStaff.HP < 1) return End();
            if (l.CurrentEnemy.HP < 1 && l.CurrentEnemy.HasSkill(269)) return Yield(l.CheckSkill269(l.CurrentEnemy, l.EnemyGO), 52);
            return CounterCast();
        }

        private bool CounterCast()
        {
            // Only an original, unconfused cast of a reflectable spell can be answered. A
            // _reflectNum of 2 rules out bounced casts, and _conter rules out answers to answers,
            // so two fighters who both hold 241 cannot trade the spell without end. The rider is
            // known to be standing here, because AfterRevives has returned otherwise.
            if (L.CurrentEnemy.HP >= 1 && !_conter && !_hitself && _reflectNum == 2 && Reflectable(_skill)
                && (_r.HasSkill(241) || _r.HasSkill(242)))
                return Yield(L.ShowSkill(_r.HasSkill(241) ? 241 : 242, _r, _rGO), 53);
            return End();
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    l.Roles(_isStaff, _hitself, out _p, out _pGO, out _r, out _rGO);
                    _rate = 1f;
                    return Yield(WaitHalf, 1);
                case 1:
                    // A counter-cast passes straight through Reflect, which keeps an exchange
                    // finite.
                    if (_r.Status[(int)StatusCode.Reflect] >= 1 && Reflectable(_skill) && !_conter)
                    {
                        // Skill 349 breaks through Reflect instead of bouncing and doubles the
                        // rate. It is tested before the bounce count, so it works on a returned
                        // spell as well.
                        if (_p.HasSkill(349))
                        {
                            l.InstanPartical(21, _rGO);
                            _rate = 2f;
                            return Yield(l.ShowSkill(349, _p, _pGO), 10);
                        }
                        // With no bounces left the spell lands although Reflect is up. If both
                        // sides hold Reflect, a rider's cast goes 2, 1, 0: the enemy returns it,
                        // the rider returns it, and the third cast hits the enemy.
                        if (_reflectNum >= 1)
                        {
                            l.InstanPartical(21, _rGO);
                            return Yield(l.ShowText(l._lines.Join(_r.Name, l.T(140), "<color=#ffa500ff>", l.SkillName(_skill), "</color>")), 2);
                        }
                    }
                    return Cast();
                case 2:
                    // The bounced spell is a whole new cast with the sides swapped, and this one
                    // ends as soon as it is over. The new cast does its own closing and revive
                    // checks, so Closing is not run here.
                    return Yield(l.MagicSkills(!_isStaff, _hitself, _reflectNum - 1, _skill, false), 99);

                case 10:
                    return Cast();
                case 11:
                    return Scattered();
                case 13:
                    return Yield(l.SpellHit(_hitGO, _pGO, _p, _hitSc, _amount, _skill, _reflectNum), 50);

                case 20:
                    // The blast: five scattered bursts, then the hit.
                    if (_k < 5)
                    {
                        _k++;
                        l.Stage.ScatteredEffect(43, _rGO);
                        return Yield(WaitTwoFifths, 20);
                    }
                {
                    int damage = l.Formulas.MagicDamageCalculat(_p, _r, 0, l.MatkRoll(_p) + 500);
                    return Hit(_rGO, _r, (int)(_rate * damage));
                }

                case 30:
                    // The wards on the caster, sleep and doom on the target.
                    if (_skill <= 117) return Yield(l.PutStatusIntoSC(_p, (int)StatusCode.Protect + _skill - 113, 3), 50);
                    if (_skill == 118) return Yield(l.PutStatusIntoSC(_r, (int)StatusCode.Sleep, l.Dice.Range(2, 5)), 50);
                    return Yield(l.PutStatusIntoSC(_r, (int)StatusCode.Doom, 10), 50);

                case 40:
                    // Each of the fourteen ailments and weakenings takes hold at 15 %.
                    while (_k <= 13)
                    {
                        // The index moves on before any wait, because a status that takes hold
                        // leaves the loop and state 40 is entered again afterwards. A miss
                        // continues without waiting. Each ailment costs one draw, and a second for
                        // its length when it takes hold, except doom, which is fixed at 10.
                        int c = _k++;
                        if (l.Dice.Range(0, 100) > 14) continue;
                        if (c == 1) return Yield(l.PutStatusIntoSC(_r, (int)StatusCode.Stun, l.Dice.Range(1, 3)), 40);
                        if (c == 7) return Yield(l.PutStatusIntoSC(_r, (int)StatusCode.Doom, 10), 40);
                        // The index doubles as the status code: 0 to 11 are used as they stand,
                        // and 12 and 13 become 16 and 17. The loop therefore depends on the
                        // numeric order of StatusCode.
                        if (c >= 12) return Yield(l.PutStatusIntoSC(_r, c + 4, l.Dice.Range(2, 4)), 40);
                        return Yield(l.PutStatusIntoSC(_r, c, l.Dice.Range(2, 4)), 40);
                    }
                    return Closing();

                case 45:
                {
                    // Both tricks go by the target's element and change the caster. With a target
                    // that has none, only a line is shown.
                    int m = _r.magic0;
                    if (m == 0) return Yield(l.ShowText(l.T(146)), 50);
                    var p = _p;
                    if (_skill == 121)
                    {
                        // Elements are paired 1 with 2, 3 with 4 and 5 with 6, so a target of 3
                        // gives 4 and a target of 4 gives 3. The caster takes the partner of the
                        // target's element, but only in a slot that already holds one; with both
                        // slots empty nothing changes.
                        int o = (m & 1) == 1 ? m + 1 : m - 1;
                        if (p.magic0 > 0) p.magic0 = o;
                        if (p.magic1 > 0) p.magic1 = o;
                        if (p.magic0 > 0 || p.magic1 > 0) return Yield(l.ShowText(l._lines.Join(p.Name, l.T(145), l.T(o + 4))), 50);
                        return Yield(l.ShowText(l.T(144)), 50);
                    }
                    // Spell 122 piles the caster's defences onto the element the target strikes
                    // with; elements count from 1 and the lists from 0. With a target of 2 and
                    // defences 5, 10, 0, 0, 3, 2, the second cell becomes 20 and the others stay.
                    // The lower and upper bounds are both treated so that the range keeps
                    // matching.
                    GatherDefence(p.MDEFmin, m - 1);
                    GatherDefence(p.MDEFmax, m - 1);
                    return Yield(l.ShowText(l._lines.Join(p.Name, l.T(147), l.T(m + 4))), 50);
                }

                case 50:
                    return Closing();
                case 51:
                    return AfterRevives();
                case 52:
                    return CounterCast();
                case 53:
                    // The answer is a full action of the other side with the same spell, so sleep,
                    // stun or silence can still stop it.
                    return Yield(l.FightAct(!_isStaff, _skill, true), 99);
                default:
                    return End();
            }
        }
    }

    /// <summary>The chain of a spell that deals damage or heals: HP-for-power passives, heals, absorbing
    /// shields, shield halving, the reflected-spell boost, the damage and thorns.</summary>
    public IEnumerator MagicAttackHitResult(GameObject? ReceGO, GameObject? ProvGO, StaffClass Provider, StaffClass Receiver,
        int damage, int skillID, int reflectNum) =>
        (_spareSpellHits.Count > 0 ? _spareSpellHits.Pop() : new SpellHitStep())
            .Set(this, ReceGO, ProvGO, Provider, Receiver, damage, skillID, reflectNum);

    /// <summary>
    /// Applies an amount worked out by SpellStep. States run in a fixed order, by goto case when
    /// there is nothing to wait for: the HP costs, then heals leave, then absorption, shield
    /// blocks, the reflection boost, the damage and the thorns. Moving a stage changes the numbers,
    /// since each one works on the _damage left by the one before.
    /// </summary>
    private sealed class SpellHitStep : LaneStep
    {
        private GameObject? _rGO, _pGO;
        private StaffClass _p = null!, _r = null!;
        private int _damage, _skill, _reflectNum, _hand;

        public SpellHitStep Set(AdvantureControl lane, GameObject? receGO, GameObject? provGO, StaffClass p, StaffClass r,
            int damage, int skill, int reflectNum)
        {
            L = lane;
            At = 0;
            (_rGO, _pGO, _p, _r, _damage, _skill, _reflectNum) = (receGO, provGO, p, r, damage, skill, reflectNum);
            return this;
        }

        protected override void GiveBack()
        {
            _rGO = _pGO = null;
            _p = _r = null!;
            L._spareSpellHits.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            var p = _p;
            var r = _r;
            switch (At)
            {
                case 0:
                    // Skills 247 and 347 stack. With 200 damage, 247 makes it 300 and 347 then
                    // makes it 600. Each cost is a share of the HP held at that moment, so the
                    // second is taken from what the first left, and rounding down keeps the cost
                    // below the caster's HP.
                    if (p.HasSkill(247)) return Yield(l.ShowSkill(247, p, _pGO), 1);
                    goto case 3;
                case 1:
                    return Yield(l.ShowGetHurt(_pGO, p, p, false, (int)(p.HP * 0.25f), false), 2);
                case 2:
                    _damage = (int)(_damage * 1.5f);
                    goto case 3;
                case 3:
                    if (p.HasSkill(347)) return Yield(l.ShowSkill(347, p, _pGO), 4);
                    goto case 6;
                case 4:
                    return Yield(l.ShowGetHurt(_pGO, p, p, false, (int)(p.HP * 0.5f), false), 5);
                case 5:
                    _damage *= 2;
                    goto case 6;
                case 6:
                    // Heals leave here: they gain from the costs above but never meet shields, the
                    // reflection boost or thorns.
                    if (_skill is >= 108 and <= 112) return Yield(l.ShowGetHeal(_rGO, p, _damage, false), 99);
                    // An elemental bolt is turned into healing when a shield of the rider carries
                    // the same element as the caster. The left shield goes with magic0 and the
                    // right one with magic1, and the two must not be mixed. The rest of the chain
                    // is skipped.
                    if (r.HasSkill(346) && p.magic0 > 0 && _skill is >= 104 and <= 106 && r.Staff
                        && ((r.LeftShield && p.magic0 == r.magic0) || (r.RightShield && p.magic0 == r.magic1)))
                        return Yield(l.ShowSkill(346, r, _rGO), 7);
                    if (r.Staff && (r.HasSkill(249) || r.HasSkill(250) || r.HasSkill(251)))
                        return Yield(l.ShieldBlocks(r, _rGO, ShieldRate(r, 20, 30, 40), _damage), 8);
                    goto case 9;
                case 7:
                    return Yield(l.ShowGetHeal(_rGO, r, _damage, false), 99);
                case 8:
                    // A routine cannot hand back a number through its waits, so ShieldBlocks
                    // leaves the result in a lane field. It has to be read straight away on
                    // resuming, before another block can overwrite it.
                    _damage = l._damageAfterBlocks;
                    goto case 9;
                case 9:
                {
                    // The boost belongs to the side whose action this is, not to the fighter who
                    // sent the spell back: in a bounced cast the provider has changed but StaffAct
                    // has not. One bounce leaves _reflectNum at 1 and doubles the damage, two
                    // leave 0 and make it four times as much. An unreflected spell has 2 and is
                    // not raised.
                    var side = l.StaffAct ? l.CurrentStaff : l.CurrentEnemy;
                    if (side.HasSkill(350) && _reflectNum <= 1) _damage *= 4 - 2 * _reflectNum;
                    return Yield(l.ShowGetHurt(_rGO, p, r, false, _damage, false), 10);
                }
                case 10:
                    // Only a rider who survived the hit strikes back. The thorns work from the
                    // final _damage, after blocks and boost.
                    if (!(r.HP > 0 && r.HasSkill(259) && r.Staff)) return End();
                    _hand = 0;
                    goto case 11;
                case 11:
                    // Thorns: each shield hand strikes back a fifth of the damage.
                    for (; _hand <= 1; _hand++)
                        if (_hand == 0 ? r.LeftShield : r.RightShield) return Yield(l.ShowSkill(259, r, _rGO), 12);
                    return End();
                case 12:
                    return Yield(WaitHalf, 13);
                case 13:
                    l.Stage.Grab(0.5f, _hand == 0, false, true, -1);
                    l.InstanPartical(21, _rGO);
                    // The roles are swapped, so the caster is hurt. With 99 damage each shield
                    // returns 19, and two shields strike twice. _hand keeps its place through the
                    // waits and moves on only in state 14.
                    return Yield(l.ShowGetHurt(_pGO, r, p, false, (int)(_damage * 0.2f), false), 14);
                case 14:
                    _hand++;
                    goto case 11;
                default:
                    return End();
            }
        }
    }

    /// <summary>Skill 123: one of the caster's other spells, cast twice in a row.</summary>
    private IEnumerator DoubleCast(bool IsStaff, bool hitSelf, bool conter, StaffClass actor, GameObject? actorGO) =>
        (_spareDoubleCasts.Count > 0 ? _spareDoubleCasts.Pop() : new DoubleCastStep()).Set(this, IsStaff, hitSelf, conter, actor, actorGO);

    /// <summary>
    /// Draws one spell and runs it through two complete casts, state 2 resuming in itself until
    /// _cast reaches 2.
    /// </summary>
    private sealed class DoubleCastStep : LaneStep
    {
        private bool _isStaff, _hitSelf, _conter;
        private StaffClass _actor = null!;
        private GameObject? _actorGO;
        private int _spell, _cast;

        public DoubleCastStep Set(AdvantureControl lane, bool isStaff, bool hitSelf, bool conter, StaffClass actor, GameObject? actorGO)
        {
            L = lane;
            At = 0;
            (_isStaff, _hitSelf, _conter, _actor, _actorGO) = (isStaff, hitSelf, conter, actor, actorGO);
            return this;
        }

        protected override void GiveBack()
        {
            _actor = null!;
            _actorGO = null;
            L._spareDoubleCasts.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                {
                    // A draw among the other spells it holds; re-rolling the action could go on for ever.
                    int count = 0;
                    // The first pass counts the castable spells, and the second walks to the drawn
                    // one. With three of them and a pick of 1, the first lowers pick to 0 and the
                    // second is taken. A missing list counts as 0 and leaves before the second
                    // pass, which is why that pass need not test for null.
                    var skills = _actor.skills;
                    if (skills != null) foreach (int s in skills) if (IsDoubleCastable(s)) count++;
                    if (count == 0) return Yield(l.ShowText(l.T(154)), 1);
                    int pick = l.Dice.Range(0, count);
                    _spell = 0;
                    foreach (int s in skills!)
                    {
                        if (!IsDoubleCastable(s)) continue;
                        if (pick-- == 0) { _spell = s; break; }
                    }
                    l.InstanPartical(56, _actorGO);
                    _cast = 0;
                    return Yield(WaitHalf, 2);
                }
                case 1:
                    return Yield(WaitHalf, 99);
                case 2:
                    if (_cast >= 2) return End();
                    _cast++;
                    // The pose is opened for each cast because every spell closes it in its own
                    // ending. Both casts start with the full two bounces.
                    l.MagicSkillsAnimatorStart(_isStaff, 1, _spell);
                    return Yield(l.MagicSkills(_isStaff, _hitSelf, 2, _spell, _conter), 2);
                default:
                    return End();
            }
        }
    }

    /// <summary>Other skill skillID of the rider (IsStaff) or the enemy; a confused actor (hitself) aims the
    /// target rows at itself. Every way out closes the skill pose.</summary>
    public IEnumerator OtherSkills(bool IsStaff, bool hitself, int skillID) =>
        (_spareSupports.Count > 0 ? _spareSupports.Pop() : new SupportStep()).Set(this, IsStaff, hitself, skillID);

    /// <summary>
    /// State 1 shows the skill's effect and picks the state that does the work: 2 for statuses, 3
    /// for heals, 4 to 7 for cures, 8 for the heal after Evade, 9 for the stun chance and 10 for
    /// fixed damage. All of them lead to Close.
    /// </summary>
    private sealed class SupportStep : LaneStep
    {
        private bool _isStaff, _hitself;
        private int _skill, _max;
        private StaffClass _actor = null!, _target = null!;
        private GameObject? _actorGO, _targetGO;

        // The state that closes the pose.
        private const int Close = 20;

        public SupportStep Set(AdvantureControl lane, bool isStaff, bool hitself, int skill)
        {
            L = lane;
            At = 0;
            (_isStaff, _hitself, _skill) = (isStaff, hitself, skill);
            return this;
        }

        protected override void GiveBack()
        {
            _actor = _target = null!;
            _actorGO = _targetGO = null;
            L._spareSupports.Push(this);
        }

        private bool EffectThenWait(int n, GameObject? at, int next)
        {
            L.InstanPartical(n, at);
            return Yield(WaitHalf, next);
        }

        public override bool MoveNext()
        {
            var l = L;
            // These copies are still null on the first entry, because state 0 fills the fields
            // afterwards; they may be used from state 1 on.
            var actor = _actor;
            var target = _target;
            int s = _skill;
            switch (At)
            {
                case 0:
                    _actor = _isStaff ? l.CurrentStaff : l.CurrentEnemy;
                    _actorGO = _isStaff ? l.Staff : l.EnemyGO;
                    // A confused actor becomes its own target, figure included, so the later
                    // states need no test for confusion.
                    _target = _hitself ? _actor : _isStaff ? l.CurrentEnemy : l.CurrentStaff;
                    _targetGO = _hitself ? _actorGO : _isStaff ? l.EnemyGO : l.Staff;
                    _max = _actor.Attribute[0];
                    return Yield(WaitHalf, 1);
                case 1:
                    switch (s)
                    {
                        case 401: case 402: case 403: return EffectThenWait(0, _actorGO, 3);
                        case 404: return EffectThenWait(57, _actorGO, 4);
                        case 405: return EffectThenWait(57, _actorGO, 6);
                        case 406: case 407: case 408: case 409: return EffectThenWait(52, _actorGO, 2);
                        case 410: return Yield(l.Steal(_isStaff, _hitself), Close);
                        case 412: return EffectThenWait(59, _actorGO, 2);
                        case 413: return EffectThenWait(14, _targetGO, 2);
                        case 414: return EffectThenWait(10, _targetGO, 2);
                        case 415: case 416: return EffectThenWait(60, _actorGO, 2);
                        case 418: return EffectThenWait(61, _targetGO, 2);
                        case 419: case 420: case 421: return EffectThenWait(55, _actorGO, 2);
                        case 422: case 423: case 424: return EffectThenWait(62, _actorGO, 2);
                        case 425: case 426: return EffectThenWait(52, _actorGO, 2);
                        case 427: return EffectThenWait(23, _actorGO, 2);
                        case 428: return EffectThenWait(63, _actorGO, 2);
                        case 429: return EffectThenWait(11, _targetGO, 9);
                        case 430:
                            // The blade flies from the actor, mirrored when the enemy throws it.
                            l.Stage.SpellEffect(64, _actorGO, new Vector3(0, 15, 0), turned: !_isStaff);
                            return Yield(WaitHalf, 10);
                        case 431:
                            l.Stage.Effect(65, _targetGO, exact: true);
                            return Yield(WaitHalf, 10);
                        case 432: return EffectThenWait(66, _actorGO, 10);
                        case 433: case 434: case 435: return Yield(l.KillAttempt(_isStaff, s, actor, target, _targetGO), Close);
                        case 436: return EffectThenWait(58, _targetGO, 2);
                    }
                    // A skill without a case, such as 411, does nothing but close the pose.
                    goto case Close;
                case 2:
                    // The status the skill puts on, its length rolled after the effect's wait.
                    return s switch
                    {
                        >= 406 and <= 409 => Yield(l.PutStatusIntoSC(actor, (int)StatusCode.BoostSTR + s - 406, 4), Close),
                        412 => Yield(l.PutStatusIntoSC(actor, (int)StatusCode.Focus, 2), Close),
                        413 => Yield(l.PutStatusIntoSC(target, (int)StatusCode.Poison, l.Dice.Range(4, 6)), Close),
                        414 => Yield(l.PutStatusIntoSC(target, (int)StatusCode.Paralysis, l.Dice.Range(4, 6)), Close),
                        415 or 416 => Yield(l.PutStatusIntoSC(actor, (int)StatusCode.Evade, 1), 8),
                        418 => Yield(l.PutStatusIntoSC(target, (int)StatusCode.Rush, l.Dice.Range(3, 5)), Close),
                        >= 419 and <= 421 => Yield(l.PutStatusIntoSC(actor, (int)StatusCode.Counter + s - 419, 1), Close),
                        >= 422 and <= 424 => Yield(l.PutStatusIntoSC(actor, (int)StatusCode.Charge + s - 422, 2), Close),
                        425 or 426 => Yield(l.PutStatusIntoSC(actor, (int)StatusCode.Guard + s - 425, 5), Close),
                        427 => Yield(l.PutStatusIntoSC(actor, (int)StatusCode.Invincible, 1), Close),
                        428 => Yield(l.PutStatusIntoSC(actor, (int)StatusCode.Fortify, 1), Close),
                        _ => Yield(l.PutStatusIntoSC(target, (int)StatusCode.Invert, 1), Close),
                    };
                case 3:
                    // Heals 10, 20 or 30 % of Attribute[0], rounded: 256 gives 26 for skill 401.
                    // State 8 cuts the fraction off instead, so 415 heals 51 of the same 256.
                    return Yield(l.ShowGetHeal(_actorGO, actor, (int)(_max * (s == 401 ? 0.1f : s == 402 ? 0.2f : 0.3f) + 0.5f), false), Close);
                case 4:
                    if (actor.Status[(int)StatusCode.Poison] >= 1)
                    {
                        if (actor.HasSkill(293)) return Yield(l.ShowText(l.T(157)), Close);
                        return Yield(l.ShowText(actor.Name, l.T(155)), 5);
                    }
                    goto case Close;
                case 5:
                    actor.Status[(int)StatusCode.Poison] = 0;
                    goto case Close;
                case 6:
                    if (actor.Status[(int)StatusCode.Paralysis] >= 1) return Yield(l.ShowText(actor.Name, l.T(156)), 7);
                    goto case Close;
                case 7:
                    actor.Status[(int)StatusCode.Paralysis] = 0;
                    goto case Close;
                case 8:
                    return Yield(l.ShowGetHeal(_actorGO, actor, (int)(_max * (s == 415 ? 0.2f : 0.5f)), false), Close);
                case 9:
                    // Values 0 to 69 succeed, a 70 % chance; the stun's length is drawn only then.
                    if (l.Dice.Range(0, 100) > 69) return Yield(l.ShowText(l.T(157)), Close);
                    return Yield(l.PutStatusIntoSC(target, (int)StatusCode.Stun, l.Dice.Range(2, 4)), Close);
                case 10:
                    // These hits skip the damage formula: 99 for 430, 999 for 431, and for 432 the
                    // actor's own HP at the moment of the hit.
                    return Yield(l.ShowGetHurt(_targetGO, actor, target, false, s == 430 ? 99 : s == 431 ? 999 : actor.HP, false), Close);
                case Close:
                    l.OtherSkillsAnimatorEnd(_isStaff, 1);
                    return End();
                default:
                    return End();
            }
        }
    }

    /// <summary>The rolled skill itself, once its banner is up (a normal attack goes to <see cref="MeleeAttack"/>).</summary>
    private IEnumerator SkillAction(bool IsStaff, int skill, bool critical, bool hitSelf, bool conter, StaffClass actor, GameObject? actorGO)
    {
        if (skill >= 0 && skill <= 100) return MeleeSkills(IsStaff, critical, hitSelf, skill, conter);
        // Skill 123 has to be caught before the range 101 to 200 that contains it. It opens the
        // pose itself for each of its casts, while the other spells get theirs here.
        if (skill == 123) return DoubleCast(IsStaff, hitSelf, conter, actor, actorGO);
        if (skill >= 101 && skill <= 200)
        {
            MagicSkillsAnimatorStart(IsStaff, 1, skill);
            // The 2 is both the number of bounces allowed and the mark of an original cast that
            // CounterCast tests for; change them together.
            return MagicSkills(IsStaff, hitSelf, 2, skill, conter);
        }
        OtherSkillsAnimatorStart(IsStaff, 1);
        return OtherSkills(IsStaff, hitSelf, skill);
    }

    /// <summary>One action (<see cref="FightAct"/>): the retreat, the focus and charge conversions, the ailments with
    /// their assist items (doom, poison, sleep, stun), the item the rider reaches for, the spell conversions of
    /// 243..245, paralysis, silence and confusion, then the rolled attack or skill.</summary>
    private sealed class ActStep : LaneStep
    {
        private bool _isStaff, _conter, _critical, _act, _hitSelf;
        /// <summary>
        /// -1 stands for the normal attack. _tenth carries the poison amount from state 7 into the
        /// healing of state 8.
        /// </summary>
        private int _skill, _tenth;

        public ActStep Set(AdvantureControl lane, bool isStaff, int skill, bool conter)
        {
            L = lane;
            At = 0;
            (_isStaff, _skill, _conter) = (isStaff, skill, conter);
            return this;
        }

        protected override void GiveBack() => L._spareActs.Push(this);

        public override bool MoveNext()
        {
            var l = L;
            // The fighter is looked up again on each entry from _isStaff, so this step stores no
            // references and has none to clear when it is given back.
            var actor = _isStaff ? l.CurrentStaff : l.CurrentEnemy;
            var actorGO = _isStaff ? l.Staff : l.EnemyGO;
            var st = actor.Status;
            switch (At)
            {
                case 0:
                {
                    if (l.MoveBack) { l.Retreat(); return End(); }
                    var opponent = _isStaff ? l.CurrentEnemy : l.CurrentStaff;
                    _act = true;
                    // Spell hits read StaffAct later to find whose action it is, so it must be set
                    // before any skill runs. A counter-action sets it to the side that answers.
                    l.StaffAct = _isStaff;
                    _hitSelf = false;
                    _critical = l.Formulas.CriticalCauculate(actor, opponent);
                    // Focus and the charges replace whatever skill was rolled with the normal
                    // attack. Focus also forces a critical hit and is used up here, even if an
                    // ailment then costs the action; the charges are not cleared in this step.
                    if (st[(int)StatusCode.Focus] > 0)
                    {
                        _skill = -1;
                        _critical = true;
                        st[(int)StatusCode.Focus] = 0;
                    }
                    else if (st[(int)StatusCode.Charge] > 0 || st[(int)StatusCode.ChargePlus] > 0 || st[(int)StatusCode.ChargeMax] > 0)
                        _skill = -1;
                    if (_isStaff && l.assistItem == 735 && AnyAilment(st)) return Yield(l.UseAssistItem(735), 1);
                    goto case 1;
                }
                case 1:
                    // A counter-action skips doom and poison, so answering a spell does not cost
                    // an extra poison bite or trigger the doom kill.
                    if (_conter) goto case 10;
                    // Doom counts down to the kill; poison bites a tenth, never below 1 HP.
                    int doom = st[(int)StatusCode.Doom];
                    if (doom == 1) return Yield(WaitHalf, 2);
                    // The line shows one less than the status, so a doom of 10 reads 9. The status
                    // itself is not lowered here.
                    if (doom >= 2) return Yield(l.ShowText(l._lines.Join(actor.Name, l.T(123), doom - 1, l.T(124))), 5);
                    goto case 5;
                case 2:
                    return Yield(l.ShowText(l._lines.Join(l.T(122), actor.Name, "!")), 3);
                case 3:
                    return Yield(l.InstantKill(actorGO, actor, actor, false, actor.HP), 99);
                case 5:
                    if (st[(int)StatusCode.Poison] < 1) goto case 10;
                    if (_isStaff && l.assistItem == 729) return Yield(l.UseAssistItem(729), 10);
                    return Yield(WaitHalf, 6);
                case 6:
                    return Yield(l.ShowText(actor.Name, l.T(108)), 7);
                case 7:
                    // A rounded tenth of Attribute[0]: 256 gives 26. With skill 292 the same
                    // amount heals instead of hurting.
                    _tenth = (int)(actor.Attribute[0] * 0.1f + 0.5f);
                    if (actor.HasSkill(292)) return Yield(l.ShowText(actor.Name, l.T(125)), 8);
                {
                    // The bite is at least 1 and leaves at least 1 HP: a tenth of 26 against 20 HP
                    // becomes 19. The case of 1 HP or less must be split off first, because
                    // Math.Clamp throws when its upper bound of 0 lies below the lower bound of 1.
                    int d = actor.HP <= 1 ? 0 : Math.Clamp(_tenth, 1, actor.HP - 1);
                    return Yield(l.ShowGetHurt(actorGO, actor, actor, false, d, false), 9);
                }
                case 8:
                    return Yield(l.ShowGetHeal(actorGO, actor, _tenth, false), 9);
                case 9:
                    if (actor.HP <= 0) return End();
                    goto case 10;
                case 10:
                    // Asleep or stunned, the action is lost unless the assist item wakes the rider.
                    if (st[(int)StatusCode.Sleep] > 0)
                    {
                        // The item leads straight to state 14 with _act still true, so the rider
                        // acts in this same turn; without it, state 11 or 12 clears _act.
                        if (_isStaff && l.assistItem == 734) return Yield(l.UseAssistItem(734), 14);
                        return Yield(WaitHalf, 11);
                    }
                    if (st[(int)StatusCode.Stun] >= 1)
                    {
                        if (_isStaff && l.assistItem == 731) return Yield(l.UseAssistItem(731), 14);
                        return Yield(WaitHalf, 12);
                    }
                    goto case 14;
                case 11:
                    _act = false;
                    return Yield(l.ShowText(actor.Name, l.T(111)), 14);
                case 12:
                    _act = false;
                    return Yield(l.ShowText(actor.Name, l.T(109)), 14);
                case 14:
                    if (_isStaff && _act && l.AssistItemCalledFor(l.assistItem)) return Yield(l.UseAssistItem(l.assistItem), 15);
                    goto case 15;
                case 15:
                    // A normal attack turns into the elemental bolt of 243..245 (the last one held wins).
                    if (_skill != -1) goto case 20;
                    if (actor.HasSkill(243)) { _skill = 104; return Yield(l.ShowSkill(243, actor, actorGO), 16); }
                    goto case 16;
                case 16:
                    if (actor.HasSkill(244)) { _skill = 105; return Yield(l.ShowSkill(244, actor, actorGO), 17); }
                    goto case 17;
                case 17:
                    if (actor.HasSkill(245)) { _skill = 106; return Yield(l.ShowSkill(245, actor, actorGO), 20); }
                    goto case 20;
                case 20:
                    // Skill 405 is exempt because it is the cure for paralysis; otherwise the
                    // ailment could block its own remedy. The roll loses the action on 0 to 49,
                    // half the time.
                    if (_act && st[(int)StatusCode.Paralysis] >= 1 && _skill != 405) return Yield(WaitHalf, 21);
                    goto case 24;
                case 21:
                    return Yield(l.ShowText(actor.Name, l.T(110)), 22);
                case 22:
                    if (l.Dice.Range(0, 100) <= 49)
                    {
                        _act = false;
                        return Yield(l.ShowText(actor.Name, l.T(112)), 24);
                    }
                    goto case 24;
                case 24:
                    // Silence needs no roll: any skill from 101 to 200 is lost, while normal
                    // attacks and the other skills go on.
                    if (_act && st[(int)StatusCode.Silence] >= 1 && _skill >= 101 && _skill <= 200) return Yield(WaitHalf, 25);
                    goto case 27;
                case 25:
                    _act = false;
                    return Yield(l.ShowText(actor.Name, l.T(114)), 27);
                case 27:
                    if (_act && st[(int)StatusCode.Confusion] > 0) return Yield(WaitHalf, 28);
                    goto case 30;
                case 28:
                    return Yield(l.ShowText(actor.Name, l.T(113)), 29);
                case 29:
                    // Values 41 to 99 turn the action on the actor itself, a chance of 59 %. The
                    // action still takes place.
                    if (l.Dice.Range(0, 100) >= 41) _hitSelf = true;
                    goto case 30;
                case 30:
                    if (!_act) return End();
                    if (_skill == -1) return Yield(l.ShowText(actor.Name, l.T(l.Flavour.Range(265, 269))), 31);
                    return Yield(l.ShowSkill(_skill, actor, actorGO), 32);
                case 31:
                    return Yield(l.MeleeAttack(_isStaff, _critical, _hitSelf, _conter), 99);
                case 32:
                    return Yield(l.SkillAction(_isStaff, _skill, _critical, _hitSelf, _conter, actor, actorGO), 99);
                default:
                    return End();
            }
        }
    }

    /// <summary>Skills 433..435: a chance at a quarter, half or all of the target's HP as a kill.</summary>
    private IEnumerator KillAttempt(bool IsStaff, int skillID, StaffClass actor, StaffClass target, GameObject? targetGO) =>
        Take(_spareKillTries).Set(this, IsStaff, skillID, actor, target, targetGO);

    /// <summary>
    /// Rolls one kill attempt for SupportStep, which closes the pose once this has ended, whether
    /// the attempt worked or not.
    /// </summary>
    private sealed class KillTryStep : LaneStep
    {
        private bool _isStaff;
        private int _skill;
        private StaffClass _actor = null!, _target = null!;
        private GameObject? _targetGO;

        public KillTryStep Set(AdvantureControl lane, bool isStaff, int skill, StaffClass actor, StaffClass target, GameObject? targetGO)
        {
            L = lane;
            At = 0;
            (_isStaff, _skill, _actor, _target, _targetGO) = (isStaff, skill, actor, target, targetGO);
            return this;
        }

        protected override void GiveBack()
        {
            _actor = _target = null!;
            _targetGO = null;
            L._spareKillTries.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    l.InstanPartical(67, _targetGO);
                    return Yield(WaitHalf, 1);
                case 1:
                {
                    int r = l.Dice.Range(0, 100);
                    // The roll must not exceed the bound, which gives 60 % for 433, 40 % for 434
                    // and 20 % for 435: the larger the share of HP, the smaller the chance. The
                    // die is drawn before the boss check, so a forced failure uses the same number
                    // of draws.
                    int bound = _skill == 433 ? 59 : _skill == 434 ? 39 : 19;
                    bool fails = r > bound;
                    // The last enemy of a lane is out of reach of the rider's kill skills when it is a big boss or guards a special stage.
                    if (_isStaff && l.position == 9 && (l.Stage.EnemyOf(l.EnemyGO).BigBoss || l.AdvID > 31)) fails = true;
                    if (fails) return Yield(l.ShowText(l.T(157)), 9);
                    var t = _target;
                    // The share is taken from the HP the target has now, not from its maximum, and
                    // rounded: with 10 HP, 433 takes 3, 434 takes 5 and 435 all 10.
                    int damage = _skill == 433 ? (int)(t.HP * 0.25f + 0.5f)
                        : _skill == 434 ? (int)(t.HP * 0.5f + 0.5f)
                        : t.HP;
                    return Yield(l.InstantKill(_targetGO, _actor, t, false, damage), 9);
                }
                default:
                    return End();
            }
        }
    }

    /// <summary>Skill 410: the rider takes the enemy's drops, once per enemy.</summary>
    private IEnumerator Steal(bool IsStaff, bool hitself) => Take(_spareSteals).Set(this, IsStaff, hitself);

    /// <summary>
    /// Plays the effect on the enemy and then on the rider, and after that either reports that the
    /// enemy was already robbed or adds the loot to the run.
    /// </summary>
    private sealed class StealStep : LaneStep
    {
        private bool _isStaff, _hitself;
        private StaffClass _enemy = null!;

        public StealStep Set(AdvantureControl lane, bool isStaff, bool hitself)
        {
            L = lane;
            At = 0;
            (_isStaff, _hitself) = (isStaff, hitself);
            return this;
        }

        protected override void GiveBack()
        {
            _enemy = null!;
            L._spareSteals.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    // An enemy, or a confused rider, gets nothing from this skill, not even a
                    // line; SupportStep then just closes the pose.
                    if (!_isStaff || _hitself) return End();
                    _enemy = l.CurrentEnemy;
                    l.InstanPartical(58, l.EnemyGO);
                    return Yield(WaitHalf, 1);
                case 1:
                    l.InstanPartical(58, l.Staff);
                    return Yield(WaitHalf, 2);
                case 2:
                    // The mark sits on the enemy's record, not in this step, so it holds across
                    // turns and reused steps. It is set in state 3, half a second after the loot
                    // has been added.
                    if (_enemy.steal) return Yield(l.ShowText(l.T(159)), 9);
                    l.AdditemIntoInventory(l.StolenItems(_enemy));
                    return Yield(WaitHalf, 3);
                case 3:
                    _enemy.steal = true;
                    return End();
                default:
                    return End();
            }
        }
    }
}
