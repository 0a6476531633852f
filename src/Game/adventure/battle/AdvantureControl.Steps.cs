/*
 * Runs a duel's routines as small state machines that are borrowed from one stack per kind and put
 * themselves back when they end. A method such as OneTurn pops a spare or makes a new one and Set
 * loads it; no game state changes until MoveNext is called. Each MoveNext does one stretch of work
 * and leaves in Current what to wait for, often another routine, which must run out before the
 * next call because later states rely on its results. Blows pass damage to the hurt step, which
 * hands a signed change to the HP step; under Invert, hurt and heal swap once.
 */
using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The steps a duel runs every turn (the turn, the normal attack and its plain blow, a miss,
// damage, healing, the HP change, regeneration and a status put on), written out by hand so the lane can run them
// again once they are over: a compiler-made routine is a new object each time, and a turn runs dozens. Each one
// does exactly what the plain routine did, step for step.
public partial class AdvantureControl
{
    /// <summary>A step the lane takes back once it has run to its end (a stopped one is simply dropped).</summary>
    private abstract class LaneStep : IEnumerator
    {
        /// <summary>
        /// Stays set after the step has ended, because GiveBack reaches the stack through it.
        /// </summary>
        protected AdvantureControl L = null!;
        /// <summary>
        /// The state MoveNext enters next: 0 is freshly set, -1 is ended and given back. Steps pass
        /// 9 to mean "wait for this, then end": no switch has a case 9, so it falls to default,
        /// which calls End.
        /// </summary>
        protected int At;
        public object? Current { get; protected set; }
        public void Reset() => throw new NotSupportedException();
        public abstract bool MoveNext();

        protected bool Yield(object? wait, int next)
        {
            Current = wait;
            At = next;
            return true;
        }

        /// <summary>
        /// Returns false so that MoveNext can return it directly. After GiveBack the object may be
        /// handed out again at once, so whoever ran it must let go of it: a late MoveNext would
        /// drive the next borrower's routine.
        /// </summary>
        protected bool End()
        {
            // A repeated call on an ended step stops here. Without this the same object would be
            // pushed twice, and two borrowers would overwrite each other's fields.
            if (At < 0) return false;
            At = -1;
            Current = null;
            GiveBack();
            return false;
        }

        /// <summary>
        /// An override must push the step exactly once, as its last act. Those that hold fighters
        /// or game objects null them first, so that a waiting spare does not keep them in memory.
        /// </summary>
        protected abstract void GiveBack();
    }

    /// <summary>
    /// These stacks hold only ended steps. A running step is on none of them, so nested routines of
    /// the same kind each get their own object.
    /// </summary>
    private readonly Stack<TurnStep> _spareTurns = new();
    private readonly Stack<HurtStep> _spareHurts = new();
    private readonly Stack<HealStep> _spareHeals = new();
    private readonly Stack<HpStep> _spareHp = new();
    private readonly Stack<RegenStep> _spareRegens = new();
    private readonly Stack<MeleeStep> _spareMelee = new();
    private readonly Stack<BlowStep> _spareBlows = new();
    private readonly Stack<MissStep> _spareMisses = new();

    private IEnumerator OneTurn() => (_spareTurns.Count > 0 ? _spareTurns.Pop() : new TurnStep()).Set(this);

    private sealed class TurnStep : LaneStep
    {
        /// <summary>
        /// Rolled once in state 0 and kept in fields, because the second act starts in a later
        /// MoveNext call, where locals of the first would be gone.
        /// </summary>
        private int _skillStaff, _skillEnemy;
        private bool _staffFirst;

        /// <summary>
        /// At must go back to 0 here: a recycled step still carries -1 and would end on its first
        /// MoveNext. The other fields need no reset, since state 0 writes them before any later
        /// state reads them.
        /// </summary>
        public TurnStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            return this;
        }

        protected override void GiveBack() => L._spareTurns.Push(this);

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    l.Stage.RememberPlaces();
                    // A retreat uses up the turn: no skills are rolled, nobody acts and no status
                    // is renewed.
                    if (l.MoveBack) { l.Retreat(); return End(); }
                    // Both skills are needed before the order can be settled. If the enemy comes
                    // first, _staffFirst is false: this state runs FightAct(false, _skillEnemy)
                    // and state 2 runs FightAct(true, _skillStaff).
                    _skillStaff = l.rollSkills(l.CurrentStaff);
                    _skillEnemy = l.rollSkills(l.CurrentEnemy);
                    _staffFirst = l.StaffActsFirst(_skillStaff, _skillEnemy);
                    return Yield(l.FightAct(_staffFirst, _staffFirst ? _skillStaff : _skillEnemy, false), 1);
                case 1:
                    if (!l.DuelGoesOn) return End();
                    // With nobody down, control drops into state 2 within the same call, so no
                    // extra wait is added. State 2 asks DuelGoesOn again because on the other path
                    // a death check has run in between.
                    if (l.SomebodyDown) return Yield(l.DeathCheck(), 2);
                    goto case 2;
                case 2:
                    if (!l.DuelGoesOn) return End();
                    return Yield(l.FightAct(!_staffFirst, _staffFirst ? _skillEnemy : _skillStaff, false), 3);
                case 3:
                    if (!l.DuelGoesOn) return End();
                    if (l.SomebodyDown) return Yield(l.DeathCheck(), 4);
                    goto case 4;
                case 4:
                    if (!l.DuelGoesOn) return End();
                    // The staff side regenerates first, and the enemy's turn comes only when that
                    // routine has run out. A fighter without regeneration is passed over without a
                    // wait.
                    if (HasRegeneration(l.CurrentStaff)) return Yield(l.CheckSkill270(l.CurrentStaff, l.Staff), 5);
                    goto case 5;
                case 5:
                    if (HasRegeneration(l.CurrentEnemy)) return Yield(l.CheckSkill270(l.CurrentEnemy, l.EnemyGO), 6);
                    goto case 6;
                case 6:
                    // Comes after both acts and both regenerations, so a regeneration heal meets
                    // Invert before this renewal touches the statuses. A turn that ended early
                    // above never gets here.
                    l.StatusRules.RenewStatusInStuffClass(l.CurrentStaff);
                    l.StatusRules.RenewStatusInStuffClass(l.CurrentEnemy);
                    l.Stage.StatusBar();
                    l.Stage.RestorePlaces();
                    return End();
                default:
                    return End();
            }
        }
    }

    /// <summary>Damage dealt by ProvSC to ReceSC, with Invert, the staff factors, the 999 cap and the lethal block.
    /// <paramref name="reversed"/>: this call already is a turned heal, so it is not turned again.</summary>
    public IEnumerator ShowGetHurt(GameObject? receiver, StaffClass ProvSC, StaffClass ReceSC, bool critical, int damage, bool reversed) =>
        (_spareHurts.Count > 0 ? _spareHurts.Pop() : new HurtStep()).Set(this, receiver, ProvSC, ReceSC, critical, damage, reversed);

    /// <summary>
    /// The damage is settled completely in state 0, in the order staff factors, then cap; the
    /// popup, the HP change, the stage and the text line all use that one figure.
    /// </summary>
    private sealed class HurtStep : LaneStep
    {
        private GameObject? _receiver;
        private StaffClass _prov = null!, _rece = null!;
        private bool _critical, _reversed;
        private int _damage;

        public HurtStep Set(AdvantureControl lane, GameObject? receiver, StaffClass prov, StaffClass rece, bool critical, int damage, bool reversed)
        {
            L = lane;
            At = 0;
            _receiver = receiver;
            _prov = prov;
            _rece = rece;
            _critical = critical;
            _damage = damage;
            _reversed = reversed;
            return this;
        }

        /// <summary>
        /// L is left alone, as the push needs it; Set overwrites every other field on the next use.
        /// </summary>
        protected override void GiveBack()
        {
            _receiver = null;
            _prov = _rece = null!;
            L._spareHurts.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    // The raw damage goes over to the heal, before any factor or cap. Passing true
                    // makes the heal skip its own Invert check; otherwise the two routines would
                    // call each other without end.
                    if (_rece.Status[(int)StatusCode.Invert] > 0 && !_reversed)
                        return Yield(l.ShowGetHeal(_receiver, _rece, _damage, true), 9);
                    // Adding 0.5 before the cast rounds a positive value to the nearest whole
                    // number. A hit of 33 becomes 36 against an ordinary enemy (36.3) and 30
                    // against a boss (29.7).
                    if (_prov.IsStaff(45) && !_rece.Staff) _damage = (int)(_damage * (_rece.BOSS ? 0.9f : 1.1f) + 0.5f);
                    if (!_prov.Staff && _rece.IsStaff(19)) _damage = (int)(_damage * 0.9f + 0.5f);
                    // Checked after the factors, so they cannot lift a hit over the cap: 950 times
                    // 1.1 gives 1045, which is cut to 999. Skill 205 on the dealer lets the full
                    // figure through.
                    if (_damage >= 1000 && !_prov.HasSkill(205)) _damage = 999;
                    l.Stage.Number(_receiver, _damage, _critical ? NumberKind.DamageCritical : NumberKind.Damage);
                    // The number has already popped up at this point. When the block holds, this
                    // step changes no HP itself and also skips the damage call, the shake and the
                    // text line.
                    if (l.LethalBlockHolds(_rece, _damage)) return Yield(l.LethalBlock(_receiver, _rece), 9);
                    // ChangeSCHP adds its argument, hence the minus sign.
                    return Yield(l.ChangeSCHP(_rece, -_damage, _receiver), 1);
                case 1:
                    l.Stage.Damage(_damage);
                    l.Stage.Shake(_receiver, 0.03f, 3);
                    return Yield(l.ShowText(l.DamageLine(_prov, _rece, _critical, _damage)), 2);
                case 2:
                    l.Stage.Tint(_receiver, 1, 1, 1, 1);
                    return Yield(WaitHalf, 9);
                default:
                    return End();
            }
        }
    }

    /// <summary>Heals ReceSC; under Invert the heal hurts instead (once).</summary>
    public IEnumerator ShowGetHeal(GameObject? receiver, StaffClass ReceSC, int heal, bool reversed) =>
        (_spareHeals.Count > 0 ? _spareHeals.Pop() : new HealStep()).Set(this, receiver, ReceSC, heal, reversed);

    /// <summary>
    /// Mirrors the hurt step, but with no factors and no cap: the amount given is the amount shown
    /// and added. Only the HP step limits it to the maximum.
    /// </summary>
    private sealed class HealStep : LaneStep
    {
        private GameObject? _receiver;
        private StaffClass _rece = null!;
        private int _heal;
        private bool _reversed;

        public HealStep Set(AdvantureControl lane, GameObject? receiver, StaffClass rece, int heal, bool reversed)
        {
            L = lane;
            At = 0;
            _receiver = receiver;
            _rece = rece;
            _heal = heal;
            _reversed = reversed;
            return this;
        }

        protected override void GiveBack()
        {
            _receiver = null;
            _rece = null!;
            L._spareHeals.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    // The fighter is passed as both dealer and receiver, never as a critical. The
                    // hurt step still applies its cap, so a turned heal of 1200 costs 999 HP
                    // unless the fighter has skill 205.
                    if (_rece.Status[(int)StatusCode.Invert] > 0 && !_reversed)
                        return Yield(l.ShowGetHurt(_receiver, _rece, _rece, false, _heal, true), 9);
                    l.Stage.Number(_receiver, _heal, NumberKind.Heal);
                    return Yield(l.ChangeSCHP(_rece, _heal, _receiver), 1);
                case 1:
                    // Coloured for as long as the text runs; state 2 sets the tint back to 1, 1,
                    // 1, 1, so ending before it would leave the colour on.
                    l.Stage.Tint(_receiver, 0, 0.5f, 0, 1);
                    return Yield(l.ShowText(l._lines.Join(_rece.Name, l.T(127), _heal, " ", l.T(314), "!")), 2);
                case 2:
                    l.Stage.Tint(_receiver, 1, 1, 1, 1);
                    return Yield(WaitHalf, 9);
                default:
                    return End();
            }
        }
    }

    /// <summary>Adds HP (negative for damage), kept within 0..maximum, with the HP-linked STR and VIT of
    /// skills 236 and 237 and the last-breath survival of 268.</summary>
    public IEnumerator ChangeSCHP(StaffClass SC, int HP, GameObject? SCGO) =>
        (_spareHp.Count > 0 ? _spareHp.Pop() : new HpStep()).Set(this, SC, HP, SCGO);

    /// <summary>
    /// The place where the hurt and heal steps write HP. The linked attributes are rescaled before
    /// HP is overwritten, because the old HP is needed to undo the old scaling.
    /// </summary>
    private sealed class HpStep : LaneStep
    {
        private StaffClass _sc = null!;
        private int _hp;
        private GameObject? _go;

        public HpStep Set(AdvantureControl lane, StaffClass sc, int hp, GameObject? go)
        {
            L = lane;
            At = 0;
            _sc = sc;
            _hp = hp;
            _go = go;
            return this;
        }

        protected override void GiveBack()
        {
            _sc = null!;
            _go = null;
            L._spareHp.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            var sc = _sc;
            switch (At)
            {
                case 0:
                    int max = sc.Attribute[0];
                    // A maximum of zero would divide by zero below, so the rescaling is skipped
                    // then.
                    if (max > 0 && (sc.HasSkill(236) || sc.HasSkill(237)))
                    {
                        int after = Math.Clamp(sc.HP + _hp, 0, max);
                        // The share of HP missing after the change; m0 is the same share before
                        // it. Clamping first keeps both within 0 to 1, so overkill or overheal
                        // does not scale any further.
                        float m1 = 1f - (float)after / max;
                        float m0 = 1f - (float)sc.HP / max;
                        // Dividing by the old factor gives the unscaled value, which the new
                        // factor then scales. With a maximum of 100, falling from 100 to 50 HP
                        // takes 10 to 25, since the factor goes from 1 to 2.5; healing back to 100
                        // returns it to 10. The cast drops any fraction at each change.
                        if (sc.HasSkill(236)) sc.Attribute[1] = (int)((1 + 3 * m1) * (sc.Attribute[1] / (1 + 3 * m0)));
                        // Same method with a gentler factor, from 1 at full HP to 2 at none: 10
                        // becomes 15 at half HP.
                        if (sc.HasSkill(237)) sc.Attribute[4] = (int)((1 + m1) * (sc.Attribute[4] / (1 + m0)));
                    }
                    int hp = sc.HP + _hp;
                    if (hp < 1) hp = 0;
                    else if (hp > max) hp = max;
                    sc.HP = hp;
                    l.RenewHPbar();
                    // The roll comes last in the condition, so Dice is drawn from only when HP is
                    // 0 and the fighter has the skill. Moving it forward would use up rolls on
                    // every HP change.
                    if (sc.HP == 0 && sc.HasSkill(268) && l.Dice.Range(0, 100) <= 49)
                        return Yield(l.ShowSkill(268, sc, _go), 1);
                    return End();
                case 1:
                    // HP stays at 0 while the skill is being shown and becomes 1 only here, so the
                    // bar has to be renewed a second time.
                    l.InstanPartical(53, _go);
                    sc.HP = 1;
                    l.RenewHPbar();
                    return End();
                default:
                    return End();
            }
        }
    }

    /// <summary>End-of-turn regeneration: 5, 10 and 30 % of the maximum HP for skills 270, 271 and 272.</summary>
    public IEnumerator CheckSkill270(StaffClass SC, GameObject? SCGO) =>
        (_spareRegens.Count > 0 ? _spareRegens.Pop() : new RegenStep()).Set(this, SC, SCGO);

    /// <summary>
    /// Loops through states 0, 1 and 2 once per skill held. A fighter with all three gets three
    /// separate heals, each worked out from the maximum HP, not from what the last one left.
    /// </summary>
    private sealed class RegenStep : LaneStep
    {
        private StaffClass _sc = null!;
        private GameObject? _go;
        private int _k;

        public RegenStep Set(AdvantureControl lane, StaffClass sc, GameObject? go)
        {
            L = lane;
            At = 0;
            _sc = sc;
            _go = go;
            // State 0 increments before it tests, so starting at -1 makes 270 the first skill
            // looked at.
            _k = -1;
            return this;
        }

        protected override void GiveBack()
        {
            _sc = null!;
            _go = null;
            L._spareRegens.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    // The next of 270..272 the holder has.
                    while (++_k < 3)
                        if (_sc.HasSkill(270 + _k)) return Yield(l.ShowSkill(270 + _k, _sc, _go), 1);
                    return End();
                case 1:
                    return Yield(WaitHalf, 2);
                case 2:
                    l.InstanPartical(0, _go);
                    float p = _k == 0 ? 0.05f : _k == 1 ? 0.1f : 0.3f;
                    // Rounded to the nearest whole number, and never less than 1 when passed on. A
                    // maximum of 75 at 5 % gives 3.75 and heals 4; a maximum of 8 gives 0.4,
                    // rounds to 0 and heals 1.
                    int h = (int)(_sc.Attribute[0] * p + 0.5f);
                    // Passing false leaves Invert in force, so regeneration then hurts. Going back
                    // to state 0 looks for the next skill.
                    return Yield(l.ShowGetHeal(_go, _sc, h < 1 ? 1 : h, false), 0);
                default:
                    return End();
            }
        }
    }

    /// <summary>The normal attack: an enemy strikes once, the rider once per weapon hand.</summary>
    public IEnumerator MeleeAttack(bool IsStaff, bool critical, bool hitself, bool conter) =>
        (_spareMelee.Count > 0 ? _spareMelee.Pop() : new MeleeStep()).Set(this, IsStaff, critical, hitself, conter);

    private sealed class MeleeStep : LaneStep
    {
        /// <summary>
        /// _landed is kept across the wait because state 3 is reached both after a hit and after a
        /// miss and must tell them apart.
        /// </summary>
        private bool _isStaff, _critical, _hitself, _conter, _landed;
        private StaffClass _provider = null!, _receiver = null!;
        private GameObject? _receiverGO;
        private int _i, _i1, _damage;

        public MeleeStep Set(AdvantureControl lane, bool isStaff, bool critical, bool hitself, bool conter)
        {
            L = lane;
            At = 0;
            (_isStaff, _critical, _hitself, _conter) = (isStaff, critical, hitself, conter);
            return this;
        }

        protected override void GiveBack()
        {
            _provider = _receiver = null!;
            _receiverGO = null;
            L._spareMelee.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    l.Roles(_isStaff, _hitself, out _provider, out _, out _receiver, out _receiverGO);
                    // These bounds serve the enemy as they are: hand 0 only, one blow.
                    int i0 = 0, i1 = 0;
                    if (_isStaff)
                    {
                        bool w0 = l.HandHoldsWeapon(0), w1 = l.HandHoldsWeapon(1);
                        // With skill 255 a shield counts as something to strike with, on its own
                        // side.
                        if (_provider.HasSkill(255) && _provider.Staff)
                        {
                            w0 |= _provider.LeftShield;
                            w1 |= _provider.RightShield;
                        }
                        if (!w0 && !w1) return Yield(l.NothingToStrikeWith(), 9);
                        // The range runs from the first armed hand to the last: both hands give 0
                        // to 1, only hand 0 gives 0 to 0, only hand 1 gives 1 to 1. With neither
                        // armed the step has already left above.
                        i0 = w0 ? 0 : 1;
                        i1 = w1 ? 1 : 0;
                    }
                    _i = i0;
                    _i1 = i1;
                    goto case 1;
                case 1:
                    // One blow with hand _i.
                    if (_i > _i1) return End();
                    l.MeleeSkillsAnimator(_isStaff, _i, 1f);
                    // Asked anew for each blow, so one hand can miss and the other land. A miss
                    // jumps over state 2, and no damage is worked out for it.
                    _landed = l.Hit(_provider, _receiver, -1);
                    if (!_landed) return Yield(l.ShowMiss(_receiverGO, _provider.Name ?? ""), 3);
                    _damage = l.Formulas.DamageCalculate(_provider, _receiver, _critical, _i == 0);
                    return Yield(WaitHalf, 2);
                case 2:
                    l.StartHits(_receiverGO, _critical);
                    return Yield(l.MeleeAttackHitResult(_isStaff, _hitself, _damage, _critical, _conter), 3);
                case 3:
                    // Only a landed first blow with a second to come needs the check. After a miss
                    // nothing was struck, and after the last hand the increment takes _i past _i1,
                    // so state 1 ends the step.
                    if (_i == 0 && _i1 == 1 && _landed) return Yield(l.BothStandingCheck(), 4);
                    _i++;
                    goto case 1;
                case 4:
                    // Reads the answer that BothStandingCheck left in the lane, so that routine
                    // must have finished. If it is false, the second hand does not strike.
                    if (!l._bothStanding) return End();
                    _i++;
                    goto case 1;
                default:
                    return End();
            }
        }
    }

    /// <summary>A landed blow with no link of the chain but the damage and the waking (see <see cref="PlainBlow"/>).</summary>
    private sealed class BlowStep : LaneStep
    {
        private bool _isStaff, _hitself, _critical;
        private int _damage;
        /// <summary>
        /// Kept in a field because state 1 needs the receiver after the damage routine; the other
        /// roles are used only in state 0.
        /// </summary>
        private StaffClass _r = null!;

        public BlowStep Set(AdvantureControl lane, bool isStaff, bool hitself, int damage, bool critical)
        {
            L = lane;
            At = 0;
            (_isStaff, _hitself, _damage, _critical) = (isStaff, hitself, damage, critical);
            return this;
        }

        protected override void GiveBack()
        {
            _r = null!;
            L._spareBlows.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    l.Roles(_isStaff, _hitself, out var p, out _, out _r, out var rGO);
                    int damage = _damage;
                    // Applied before the hurt step, so its own factors and the 999 cap work on the
                    // raised figure.
                    if (l.CurrentStaff.StaffID == 3 && _isStaff && l.CurrentEnemy.BOSS) damage = Rounded(damage, 1.1f);
                    return Yield(l.ShowGetHurt(rGO, p, _r, _critical, damage, false), 1);
                case 1:
                    // Looked at only once the damage routine is over, so the waking line follows
                    // the damage line. Sleep is cleared whatever amount was dealt.
                    if (_r.Status[(int)StatusCode.Sleep] > 0)
                    {
                        _r.Status[(int)StatusCode.Sleep] = 0;
                        return Yield(l.ShowText(_r.Name, l.T(143)), 9);
                    }
                    return End();
                default:
                    return End();
            }
        }
    }

    /// <summary>The miss popup over the missed figure, a line with the attacker's name, then a shake.</summary>
    public IEnumerator ShowMiss(GameObject? receiver, string RecvName) =>
        (_spareMisses.Count > 0 ? _spareMisses.Pop() : new MissStep()).Set(this, receiver, RecvName);

    private sealed class MissStep : LaneStep
    {
        private GameObject? _receiver;
        private string _name = "";

        public MissStep Set(AdvantureControl lane, GameObject? receiver, string name)
        {
            L = lane;
            At = 0;
            _receiver = receiver;
            _name = name;
            return this;
        }

        protected override void GiveBack()
        {
            _receiver = null;
            L._spareMisses.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    return Yield(WaitHalf, 1);
                case 1:
                    l.Stage.MissPopup(_receiver);
                    // The wording is picked with Flavour, while the HP step's survival roll uses
                    // Dice; keeping them apart means a text choice draws nothing from Dice.
                    return Yield(l.ShowText(_name, l.T(l.Flavour.Range(134, 138))), 2);
                case 2:
                    l.Stage.Shake(_receiver, 0.5f, 1);
                    return End();
                default:
                    return End();
            }
        }
    }

    /// <summary>Puts a status on through the status rules and announces it, whether it took hold or not.</summary>
    public IEnumerator PutStatusIntoSC(StaffClass SC, int statusCode, int Last) =>
        (_spareStatuses.Count > 0 ? _spareStatuses.Pop() : new StatusStep()).Set(this, SC, statusCode, Last);

    private readonly Stack<StatusStep> _spareStatuses = new();

    /// <summary>
    /// Has a single working state, so any value of At other than 0 means the text has been waited
    /// for and the step can end.
    /// </summary>
    private sealed class StatusStep : LaneStep
    {
        private StaffClass _sc = null!;
        private int _code, _last;

        public StatusStep Set(AdvantureControl lane, StaffClass sc, int code, int last)
        {
            L = lane;
            At = 0;
            (_sc, _code, _last) = (sc, code, last);
            return this;
        }

        protected override void GiveBack()
        {
            _sc = null!;
            L._spareStatuses.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            if (At != 0) return End();
            l.StatusRules.PutStatusIntoStuffClass(_sc, _code, _last);
            return Yield(l.ShowText(l._lines.Join(_sc.Name, l.T(141), l.StatusName(_code), l.T(142))), 9);
        }
    }
}
