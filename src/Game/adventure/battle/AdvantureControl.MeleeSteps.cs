/*
 * Carries a landed blow from the attacker's bonuses through the target's defences to the HP loss,
 * the after-effects and the answer, and settles falls, revives, kills and the assist item. Each
 * entry method takes a step from its stack, loads it with Set and returns it as the enumerator; a
 * MoveNext runs up to the next Yield, which names the state to resume at. ChainStep is the centre
 * and calls on the shield blocks, the bash and the revealed skills. Results pass through lane
 * fields such as _bothStanding and _damageAfterBlocks, which have to be read as soon as the step
 * that wrote them ends.
 */
using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The melee side of a duel written out as reusable steps (see LaneStep): the blow chain with its links, the
// shield bash and blocks, the check between two blows, falls and revives, the kill, the lethal block, the assist
// item and the empty hands (the weapon skills' step is in AdvantureControl.MeleeSkills.cs). Each does exactly what
// its plain routine did, step for step, with the same dice.
public partial class AdvantureControl
{
    /// <summary>
    /// There is one stack per kind of step. A step that is playing is not on its stack, so a chain
    /// that leads to another chain through a bash works on separate fields.
    /// </summary>
    private readonly Stack<StandStep> _spareStands = new();
    private readonly Stack<ReviveStep> _spareRevives = new();
    private readonly Stack<FallStep> _spareFalls = new();
    private readonly Stack<NoWeaponStep> _spareNoWeapons = new();
    private readonly Stack<LethalStep> _spareLethals = new();
    private readonly Stack<KillStep> _spareKills = new();
    private readonly Stack<ItemStep> _spareItems = new();
    private readonly Stack<BashStep> _spareBashes = new();
    private readonly Stack<BlockStep> _spareBlocks = new();
    private readonly Stack<ChainStep> _spareChains = new();

    /// <summary>
    /// A popped step still has the state and arguments of its last run, so every caller must follow
    /// this with Set before handing the step out.
    /// </summary>
    private static T Take<T>(Stack<T> spare) where T : new() => spare.Count > 0 ? spare.Pop() : new T();

    // ---- between two blows, falls and revives ----

    /// <summary>Between two blows of one action: a fallen side gets its revive, and a side still down ends the action
    /// (<see cref="_bothStanding"/> tells).</summary>
    private IEnumerator BothStandingCheck() => Take(_spareStands).Set(this);

    /// <summary>
    /// State 1 deals with the rider once its revive is over, and state 2 does the same for the
    /// enemy.
    /// </summary>
    private sealed class StandStep : LaneStep
    {
        public StandStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            return this;
        }

        protected override void GiveBack() => L._spareStands.Push(this);

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    // Cleared first, so that each early end below leaves the answer at no; only
                    // the path that finds both sides up sets it.
                    l._bothStanding = false;
                    if (l.CurrentStaff.HP <= 0 && l.CurrentStaff.HasSkill(269)) return Yield(l.CheckSkill269(l.CurrentStaff, l.Staff), 1);
                    goto case 1;
                case 1:
                    // With the rider still down the check stops before the enemy is looked at, so
                    // the enemy's one revive is not spent.
                    if (l.CurrentStaff.HP < 1) return End();
                    if (l.CurrentEnemy.HP <= 0 && l.CurrentEnemy.HasSkill(269)) return Yield(l.CheckSkill269(l.CurrentEnemy, l.EnemyGO), 2);
                    goto case 2;
                case 2:
                    if (l.CurrentEnemy.HP < 1) return End();
                    l._bothStanding = true;
                    return End();
                default:
                    return End();
            }
        }
    }

    /// <summary>The once-only full revive of a holder of skill 269.</summary>
    public IEnumerator CheckSkill269(StaffClass SC, GameObject? SCGO) => Take(_spareRevives).Set(this, SC, SCGO);

    /// <summary>
    /// Callers look for skill 269 and for the fall themselves; this step only makes sure the revive
    /// happens once.
    /// </summary>
    private sealed class ReviveStep : LaneStep
    {
        private StaffClass _sc = null!;
        private GameObject? _go;

        public ReviveStep Set(AdvantureControl lane, StaffClass sc, GameObject? go)
        {
            L = lane;
            At = 0;
            (_sc, _go) = (sc, go);
            return this;
        }

        protected override void GiveBack()
        {
            _sc = null!;
            _go = null;
            L._spareRevives.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    // A second call for the same combatant ends at once and heals nothing, so the
                    // caller must test HP again afterwards instead of assuming a revive.
                    if (_sc.skill269) return End();
                    // Marked before the first pause, so a second request during the animation
                    // cannot revive again.
                    _sc.skill269 = true;
                    return Yield(l.ShowSkill(269, _sc, _go), 1);
                case 1:
                    return Yield(WaitHalf, 2);
                case 2:
                    l.InstanPartical(54, _go);
                    // The amount is Attribute[0], the maximum HP.
                    return Yield(l.ShowGetHeal(_go, _sc, _sc.Attribute[0], false), 9);
                // States without a case of their own, such as the 9 given above, land here and end
                // the step; the other steps use the same way out.
                default:
                    return End();
            }
        }
    }

    /// <summary>After an action that left a side down: revives first, then the rider's fall loses the run, else the
    /// enemy's fall wins the duel (with the rider's statuses renewed and its regeneration).</summary>
    internal IEnumerator DeathCheck() => Take(_spareFalls).Set(this);

    /// <summary>
    /// The outcome is written only when a side stays down after its revive. If both stand again,
    /// the step ends and leaves it untouched.
    /// </summary>
    private sealed class FallStep : LaneStep
    {
        public FallStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            return this;
        }

        protected override void GiveBack() => L._spareFalls.Push(this);

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    if (l.CurrentStaff.HP <= 0 && l.CurrentStaff.HasSkill(269)) return Yield(l.CheckSkill269(l.CurrentStaff, l.Staff), 1);
                    goto case 1;
                case 1:
                    if (l.CurrentStaff.HP < 1)
                    {
                        // The rider's fall is examined first: a counter that felled both still loses the run.
                        l.Outcome = DuelOutcome.Lost;
                        l.Failed();
                        return End();
                    }
                    // Reached only with the rider standing, so an enemy that fell together with
                    // the rider does not revive.
                    if (l.CurrentEnemy.HP < 1 && l.CurrentEnemy.HasSkill(269)) return Yield(l.CheckSkill269(l.CurrentEnemy, l.EnemyGO), 2);
                    goto case 2;
                case 2:
                    if (l.CurrentEnemy.HP >= 1) return End();
                    // Set before the enemy's removal begins, so the result is already known while
                    // that routine plays.
                    l.Outcome = DuelOutcome.Won;
                    return Yield(l.DestroyEnemy(), 3);
                case 3:
                    // The renewal comes before the regeneration, and the status bar is redrawn
                    // between them, so the heal plays over the renewed display.
                    l.StatusRules.RenewStatusInStuffClass(l.CurrentStaff);
                    l.Stage.StatusBar();
                    if (HasRegeneration(l.CurrentStaff)) return Yield(l.CheckSkill270(l.CurrentStaff, l.Staff), 9);
                    return End();
                default:
                    return End();
            }
        }
    }

    /// <summary>
    /// Both lines name the rider as the one without a weapon, so this fits only the rider's own
    /// action; the skill step asks for it only when _isStaff is set.
    /// </summary>
    private IEnumerator NothingToStrikeWith() => Take(_spareNoWeapons).Set(this);

    private sealed class NoWeaponStep : LaneStep
    {
        public NoWeaponStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            return this;
        }

        protected override void GiveBack() => L._spareNoWeapons.Push(this);

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    return Yield(l.ShowText(l.CurrentStaff.Name, l.T(68)), 1);
                case 1:
                    return Yield(l.ShowText(l._lines.Join(l.CurrentStaff.Name, l.T(69), l.CurrentEnemy.Name)), 2);
                case 2:
                    return Yield(WaitHalf, 9);
                default:
                    return End();
            }
        }
    }

    // ---- the kill and the lethal block ----

    /// <summary>Damage with no reversal, factor or cap (doom, the kill skills); the lethal block still holds.</summary>
    public IEnumerator InstantKill(GameObject? receiver, StaffClass ProvSC, StaffClass ReceSC, bool critical, int damage) =>
        Take(_spareKills).Set(this, receiver, ProvSC, ReceSC, critical, damage);

    /// <summary>
    /// Stands apart from the hit chain: no bonus, shield or counter is looked at, and the damage
    /// goes straight to the HP unless the lethal block holds.
    /// </summary>
    private sealed class KillStep : LaneStep
    {
        private GameObject? _receiver;
        private StaffClass _prov = null!, _rece = null!;
        private bool _critical;
        private int _damage;

        public KillStep Set(AdvantureControl lane, GameObject? receiver, StaffClass prov, StaffClass rece, bool critical, int damage)
        {
            L = lane;
            At = 0;
            (_receiver, _prov, _rece, _critical, _damage) = (receiver, prov, rece, critical, damage);
            return this;
        }

        protected override void GiveBack()
        {
            _receiver = null;
            _prov = _rece = null!;
            L._spareKills.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    // Shown before the lethal block is tested, so the number appears even when the
                    // block then saves the target.
                    l.Stage.Number(_receiver, _damage, _critical ? NumberKind.KillCritical : NumberKind.Kill);
                    // When the block holds, the HP is left alone and the step ends after the
                    // block's display, without shake, tint or damage line.
                    if (l.LethalBlockHolds(_rece, _damage)) return Yield(l.LethalBlock(_receiver, _rece), 9);
                    // ChangeSCHP takes a change, not a damage value, hence the minus sign.
                    return Yield(l.ChangeSCHP(_rece, -_damage, _receiver), 1);
                case 1:
                    l.Stage.Shake(_receiver, 0.03f, 3);
                    l.Stage.Tint(_receiver, 1, 0.5f, 0.5f, 1);
                    return Yield(l.ShowText(l.DamageLine(_prov, _rece, _critical, _damage)), 2);
                case 2:
                    // Undoes the red tint of state 1 once the line has been shown. A new exit
                    // placed between the two states would leave the target coloured.
                    l.Stage.Tint(_receiver, 1, 1, 1, 1);
                    return Yield(WaitHalf, 9);
                default:
                    return End();
            }
        }
    }

    private IEnumerator LethalBlock(GameObject? receiver, StaffClass rece) => Take(_spareLethals).Set(this, receiver, rece);

    /// <summary>
    /// Only the display: the block was already decided by LethalBlockHolds, and this step changes
    /// neither HP nor status itself.
    /// </summary>
    private sealed class LethalStep : LaneStep
    {
        private GameObject? _receiver;
        private StaffClass _rece = null!;

        public LethalStep Set(AdvantureControl lane, GameObject? receiver, StaffClass rece)
        {
            L = lane;
            At = 0;
            (_receiver, _rece) = (receiver, rece);
            return this;
        }

        protected override void GiveBack()
        {
            _receiver = null;
            _rece = null!;
            L._spareLethals.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    return Yield(l.ShowSkill(260, _rece, _receiver), 1);
                case 1:
                    return Yield(WaitHalf, 2);
                case 2:
                    l.InstanPartical(55, _receiver);
                    return Yield(l.ShowText(_rece.Name, l.T(151)), 9);
                default:
                    return End();
            }
        }
    }

    // ---- the assist item ----

    /// <summary>The rider uses the run's assist item: shows it, applies it, and it is spent for the run.</summary>
    internal IEnumerator UseAssistItem(int item) => Take(_spareItems).Set(this, item);

    /// <summary>
    /// State 1 applies the item, 2 adds the boost of item 736, and 3 spends it. The paths all meet
    /// in 3, so an item with no entry in the switch is used up as well.
    /// </summary>
    private sealed class ItemStep : LaneStep
    {
        private int _item;
        private StaffClass _me = null!;

        public ItemStep Set(AdvantureControl lane, int item)
        {
            L = lane;
            At = 0;
            _item = item;
            return this;
        }

        protected override void GiveBack()
        {
            _me = null!;
            L._spareItems.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    // Kept in a field because the later states need the same rider after the
                    // pauses.
                    _me = l.CurrentStaff;
                    l.Stage.Grab(1, true, false, false, _item);
                    return Yield(l.ShowText(l._lines.Join(_me.Name, l.T(126), l.GearName(_item))), 1);
                case 1:
                {
                    var me = _me;
                    l.InstanPartical(0, l.Staff);
                    l.Stage.RiderPose(1, "right_still");
                    int max = me.Attribute[0];
                    switch (_item)
                    {
                        case 735:
                            // Clears the seven slots 0 to 6, while the cases below clear a single
                            // one.
                            for (int c = 0; c <= 6; c++) me.Status[c] = 0;
                            l.Stage.StatusBar();
                            break;
                        case 729: me.Status[(int)StatusCode.Poison] = 0; l.Stage.StatusBar(); break;
                        case 734: me.Status[(int)StatusCode.Sleep] = 0; l.Stage.StatusBar(); break;
                        case 731: me.Status[(int)StatusCode.Stun] = 0; l.Stage.StatusBar(); break;
                        case 730: me.Status[(int)StatusCode.Paralysis] = 0; l.Stage.StatusBar(); break;
                        case 732: me.Status[(int)StatusCode.Blind] = 0; l.Stage.StatusBar(); break;
                        case 733: me.Status[(int)StatusCode.Silence] = 0; l.Stage.StatusBar(); break;
                        // The share is cut down, not rounded: a maximum of 105 gives 31 here and
                        // 52 for item 727. The heals return at once, since they have to be waited
                        // for, and skip the jump below.
                        case 726: return Yield(l.ShowGetHeal(l.Staff, me, (int)(max * 0.3f), false), 3);
                        case 727: return Yield(l.ShowGetHeal(l.Staff, me, (int)(max * 0.5f), false), 3);
                        case 728: return Yield(l.ShowGetHeal(l.Staff, me, max, false), 3);
                        // Heals like 726 but resumes at state 2 instead of 3, which adds three
                        // turns of BoostSTR before the item is spent.
                        case 736: return Yield(l.ShowGetHeal(l.Staff, me, (int)(max * 0.3f), false), 2);
                    }
                    goto case 3;
                }
                case 2:
                    return Yield(l.PutStatusIntoSC(_me, (int)StatusCode.BoostSTR, 3), 3);
                case 3:
                    // -1 stands for having no item. It is set only after the effect has played
                    // through.
                    l.assistItem = -1;
                    l.RenewStaffWeapon();
                    return End();
                default:
                    return End();
            }
        }
    }

    // ---- the shield bash, the shield blocks and the blow chain ----

    /// <summary>The rider's shield bash in answer to a blow: one strike per shield hand; it is a counter itself.</summary>
    public IEnumerator ShieldAttack(bool IsStaff) => Take(_spareBashes).Set(this, IsStaff);

    /// <summary>
    /// State 1 looks for the next hand that may bash, 2 and 3 deliver the strike, and 4 moves on.
    /// The loop counter is a field, since each strike leaves the loop by returning.
    /// </summary>
    private sealed class BashStep : LaneStep
    {
        private bool _isStaff, _critical;
        private StaffClass _provider = null!, _receiver = null!;
        private GameObject? _receiverGO;
        private int _i, _damage;

        public BashStep Set(AdvantureControl lane, bool isStaff)
        {
            L = lane;
            At = 0;
            _isStaff = isStaff;
            return this;
        }

        protected override void GiveBack()
        {
            _provider = _receiver = null!;
            _receiverGO = null;
            L._spareBashes.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    _provider = _isStaff ? l.CurrentStaff : l.CurrentEnemy;
                    _receiver = _isStaff ? l.CurrentEnemy : l.CurrentStaff;
                    _receiverGO = _isStaff ? l.EnemyGO : l.Staff;
                    // Decided once, so both shield strikes are critical or neither is.
                    _critical = l.Formulas.CriticalCauculate(_provider, _receiver);
                    _i = 0;
                    goto case 1;
                case 1:
                    // The next shield hand's strike.
                    for (; _i <= 1; _i++)
                    {
                        // Hand 0 goes with LeftShield and hand 1 with RightShield; a rider with
                        // only the right shield skips 0 and strikes once, as hand 1. An enemy
                        // strikes with hand 0 only, whatever it holds.
                        bool bashes = _isStaff ? (_i == 0 ? _provider.LeftShield : _provider.RightShield) : _i == 0;
                        if (!bashes) continue;
                        l.MeleeSkillsAnimator(_isStaff, _i, 1f);
                        // A miss goes to state 4 rather than ending the step, so the other shield
                        // still gets its strike.
                        if (!l.Hit(_provider, _receiver, -1)) return Yield(l.ShowMiss(_receiverGO, _provider.Name ?? ""), 4);
                        _damage = l.Formulas.DamageCalculate(_provider, _receiver, _critical, _i == 0);
                        return Yield(WaitHalf, 2);
                    }
                    return End();
                case 2:
                    l.StartHits(_receiverGO, _critical);
                    return Yield(WaitPause, 3);
                case 3:
                    // The last argument marks the blow as a counter. The chain then allows neither
                    // another bash nor a counter in answer, which keeps the two sides from
                    // answering each other without end.
                    return Yield(l.MeleeAttackHitResult(_isStaff, false, _damage, _critical, true), 4);
                case 4:
                    _i++;
                    goto case 1;
                default:
                    return End();
            }
        }
    }

    /// <summary>The rider's shields may each halve the blow: the off hand first, whose block can also raise
    /// VIT (257) and STR (258), then the main hand. The result is left in <see cref="_damageAfterBlocks"/>.</summary>
    private IEnumerator ShieldBlocks(StaffClass r, GameObject? rGO, int rate, int damage) =>
        Take(_spareBlocks).Set(this, r, rGO, rate, damage);

    /// <summary>
    /// States 1 to 7 belong to the right shield, 10 and 11 to the left, and 12 hands over the
    /// result. _damage is reduced in place, so two blocks turn 80 into 40 and then 20.
    /// </summary>
    private sealed class BlockStep : LaneStep
    {
        private StaffClass _r = null!;
        private GameObject? _rGO;
        private int _rate, _damage, _banner;

        public BlockStep Set(AdvantureControl lane, StaffClass r, GameObject? rGO, int rate, int damage)
        {
            L = lane;
            At = 0;
            (_r, _rGO, _rate, _damage) = (r, rGO, rate, damage);
            return this;
        }

        protected override void GiveBack()
        {
            _r = null!;
            _rGO = null;
            L._spareBlocks.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            var r = _r;
            switch (At)
            {
                case 0:
                    // The highest skill held gives the banner, and both shields show the same one.
                    _banner = r.HasSkill(251) ? 251 : r.HasSkill(250) ? 250 : 249;
                    // The shield is tested before the dice, so an empty hand uses no roll. A
                    // failed roll jumps to the left shield and passes over the boosts.
                    if (r.RightShield && l.Dice.Range(0, 100) < _rate) return Yield(l.ShowSkill(_banner, r, _rGO), 1);
                    goto case 10;
                case 1:
                    l.Stage.Grab(0.5f, false, false, true, -1);
                    l.Stage.Sound(0, _rGO);
                    // Halved before the line is shown, so the second block works on the reduced
                    // value.
                    _damage = Rounded(_damage, 0.5f);
                    return Yield(l.ShowText(r.Name, l.T(152)), 2);
                case 2:
                    // Reached only after a successful block with the right shield; the left
                    // shield's block leads to no boost.
                    if (r.HasSkill(257)) return Yield(l.ShowSkill(257, r, _rGO), 3);
                    goto case 5;
                case 3:
                    return Yield(WaitHalf, 4);
                case 4:
                    l.InstanPartical(52, _rGO);
                    return Yield(l.PutStatusIntoSC(r, (int)StatusCode.BoostVIT, 2), 5);
                case 5:
                    // Tested on its own, so a holder of both 257 and 258 gets both boosts from one
                    // block.
                    if (r.HasSkill(258)) return Yield(l.ShowSkill(258, r, _rGO), 6);
                    goto case 10;
                case 6:
                    return Yield(WaitHalf, 7);
                case 7:
                    l.InstanPartical(52, _rGO);
                    return Yield(l.PutStatusIntoSC(r, (int)StatusCode.BoostSTR, 2), 10);
                case 10:
                    // A separate roll at the same rate: at 40 percent each shield has its own 40
                    // percent, whatever the first one did.
                    if (r.LeftShield && l.Dice.Range(0, 100) < _rate) return Yield(l.ShowSkill(_banner, r, _rGO), 11);
                    goto case 12;
                case 11:
                    l.Stage.Grab(0.5f, true, false, true, -1);
                    l.Stage.Sound(0, _rGO);
                    _damage = Rounded(_damage, 0.5f);
                    return Yield(l.ShowText(r.Name, l.T(152)), 12);
                case 12:
                    // Written on every path, also when nothing was blocked, so the chain can take
                    // it over without asking whether a block happened.
                    l._damageAfterBlocks = _damage;
                    return End();
                default:
                    return End();
            }
        }
    }

    /// <summary>The chain of a landed melee blow with any of its links held (see <see cref="PlainBlow"/>).</summary>
    private IEnumerator FullBlow(bool IsStaff, bool hitself, int damage, bool critical, bool conter) =>
        Take(_spareChains).Set(this, IsStaff, hitself, damage, critical, conter);

    /// <summary>
    /// States 0 to 7 raise the damage, 8 to 15 let the target avoid or block it, 16 and 17 apply
    /// the counter stance and the HP loss, 18 to 25 play the after-effects, and 26 to 30 the
    /// answer. State 99 has no case and ends the chain early.
    /// </summary>
    private sealed class ChainStep : LaneStep
    {
        private bool _isStaff, _hitself, _critical, _conter;
        /// <summary>
        /// Each link rewrites this value, so factors multiply and the order of the links matters;
        /// the life steal and the counters work with what is left at the end.
        /// </summary>
        private int _damage;
        private StaffClass _p = null!, _r = null!;
        private GameObject? _pGO, _rGO;

        public ChainStep Set(AdvantureControl lane, bool isStaff, bool hitself, int damage, bool critical, bool conter)
        {
            L = lane;
            At = 0;
            (_isStaff, _hitself, _damage, _critical, _conter) = (isStaff, hitself, damage, critical, conter);
            return this;
        }

        protected override void GiveBack()
        {
            _p = _r = null!;
            _pGO = _rGO = null;
            L._spareChains.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                {
                    l.Roles(_isStaff, _hitself, out _p, out _pGO, out _r, out _rGO);
                    // A tenth more against a boss for the rider with StaffID 3: 100 becomes 110
                    // before any other bonus is applied.
                    if (l.CurrentStaff.StaffID == 3 && _isStaff && l.CurrentEnemy.BOSS) _damage = Rounded(_damage, 1.1f);
                    if (_p.HasSkill(224))
                    {
                        int n = CountActive(_r.Status, 0, 11);
                        if (n >= 1)
                        {
                            // Half the damage is added for each active status in slots 0 to 11 of
                            // the target: with two of them, 100 becomes 200. The 0.5 at the end
                            // rounds to the nearest whole number.
                            _damage = (int)((1 + 0.5f * n) * _damage + 0.5f);
                            return Yield(l.ShowSkill(224, _p, _pGO), 1);
                        }
                    }
                    goto case 2;
                }
                case 1:
                    return Yield(l.ShowText(_p.Name, l.T(150)), 2);
                case 2:
                    // Needs HP exactly equal to the maximum, so the smallest loss turns it off. An
                    // attacker that has just paid HP for skills 21 to 23 is judged by what is
                    // left.
                    if (_p.HasSkill(235) && _p.HP == _p.Attribute[0])
                    {
                        l.InstanPartical(52, _pGO);
                        _damage = Rounded(_damage, 1.5f);
                        return Yield(l.ShowSkill(235, _p, _pGO), 3);
                    }
                    goto case 4;
                case 3:
                    return Yield(l.ShowText(_p.Name, l.T(150)), 4);
                case 4:
                    // Looks at the attacker's own slots 0 to 11, and one status is enough; more do
                    // not raise it further. Together with one step of 224 and the bonus of 235,
                    // 100 grows to 150, 225 and then 450.
                    if (_p.HasSkill(238) && CountActive(_p.Status, 0, 11) > 0)
                    {
                        _damage *= 2;
                        return Yield(l.ShowSkill(238, _p, _pGO), 5);
                    }
                    goto case 6;
                case 5:
                    return Yield(l.ShowText(_p.Name, l.T(150)), 6);
                case 6:
                    if (_p.HasSkill(239))
                    {
                        // The same sum as for 224, but over slots 12 to 22 of the attacker: three
                        // active ones turn 100 into 250.
                        int n = CountActive(_p.Status, 12, 22);
                        if (n >= 1)
                        {
                            _damage = (int)((1 + 0.5f * n) * _damage + 0.5f);
                            return Yield(l.ShowSkill(239, _p, _pGO), 7);
                        }
                    }
                    goto case 8;
                case 7:
                    return Yield(l.ShowText(_p.Name, l.T(150)), 8);
                case 8:
                {
                    var r = _r;
                    // Ends the chain with no HP loss, after-effect or counter. The attacker's
                    // bonus displays have already played by then.
                    if (r.Status[(int)StatusCode.Invincible] > 0)
                    {
                        l.InstanPartical(23, _rGO);
                        return Yield(l.ShowText(r.Name, l.T(151)), 99);
                    }
                    // Stun or sleep rules out the bash and the skill 248 block. The shield blocks
                    // further down do not ask for it.
                    bool awake = r.Status[(int)StatusCode.Stun] < 1 && r.Status[(int)StatusCode.Sleep] < 1;
                    // The dice come last in the condition, so a roll is used only when a bash is
                    // possible at all. A blow that is itself a counter, or one struck at oneself,
                    // cannot bring on a bash.
                    if (r.HasSkill(256) && !_conter && !_hitself && awake && r.Staff && (r.LeftShield || r.RightShield)
                        && l.Dice.Range(0, 100) <= 19)
                        return Yield(l.ShowSkill(256, r, _rGO), 9);
                    // The defences are tried in order and the first to succeed takes the blow, so
                    // this roll is made only when no bash came.
                    if (r.HasSkill(248) && awake && l.Dice.Range(0, 100) < 30)
                        return Yield(l.ShowSkill(248, r, _rGO), 12);
                    // ShieldRate receives 20, 40 and 60 for the three shield skills, and the
                    // result serves as the percentage for both shields.
                    if (r.Staff && (r.HasSkill(249) || r.HasSkill(250) || r.HasSkill(251)))
                        return Yield(l.ShieldBlocks(r, _rGO, ShieldRate(r, 20, 40, 60), _damage), 15);
                    goto case 16;
                }
                case 9:
                    return Yield(WaitHalf, 10);
                case 10:
                    return Yield(l.ShowText(_r.Name, l.T(153)), 11);
                case 11:
                    // The bash takes the place of the blow: the chain ends after it, and the
                    // damage carried so far is never dealt.
                    return Yield(l.ShieldAttack(true), 99);
                case 12:
                    return Yield(WaitHalf, 13);
                case 13:
                    l.InstanPartical(55, _rGO);
                    return Yield(l.ShowText(_r.Name, l.T(151)), 99);
                case 15:
                    // Read directly after the block step ends, before another chain can overwrite
                    // the field.
                    _damage = l._damageAfterBlocks;
                    goto case 16;
                case 16:
                    // Only one stance applies, and CounterPlus is asked first: 200 falls to 150,
                    // or to 100 under CounterMax. The plain Counter status reduces nothing.
                    if (_r.Status[(int)StatusCode.CounterPlus] > 0)
                    {
                        _damage = Rounded(_damage, 0.75f);
                        return Yield(l.ShowText(_r.Name, l.T(160)), 17);
                    }
                    if (_r.Status[(int)StatusCode.CounterMax] > 0)
                    {
                        _damage = Rounded(_damage, 0.5f);
                        return Yield(l.ShowText(_r.Name, l.T(160)), 17);
                    }
                    goto case 17;
                case 17:
                    return Yield(l.ShowGetHurt(_rGO, _p, _r, _critical, _damage, false), 18);
                case 18:
                    // A blow that got through wakes the sleeper. This has to stay ahead of states
                    // 24 and 25, which would otherwise see their new sleep removed at once.
                    if (_r.Status[(int)StatusCode.Sleep] > 0)
                    {
                        _r.Status[(int)StatusCode.Sleep] = 0;
                        return Yield(l.ShowText(_r.Name, l.T(143)), 19);
                    }
                    goto case 19;
                case 19:
                {
                    var p = _p;
                    // An attacker that is down by now gets neither the life steal nor the heal of
                    // 221; the weakening effects from state 21 on are still tried.
                    if (p.HP < 1) goto case 21;
                    bool s217 = p.HasSkill(217), s218 = p.HasSkill(218), s219 = p.HasSkill(219), s220 = p.HasSkill(220);
                    bool vampire = _isStaff && p.StaffID == 34;
                    if (s217 || s218 || s219 || s220 || vampire)
                    {
                        l.InstanPartical(50, _rGO);
                        // The cap is written back, so a counter later in this chain also works
                        // with 999. Without a life steal this line is not reached and the value
                        // stays as it was.
                        if (_damage >= 999 && !p.HasSkill(205)) _damage = 999;
                        int d = _damage;
                        // The shares add up and are rounded one by one: with 217 and 218 a blow of
                        // 200 heals 20 + 40 = 60.
                        int heal = (s217 ? Rounded(d, 0.1f) : 0) + (s218 ? Rounded(d, 0.2f) : 0)
                            + (s219 ? Rounded(d, 0.3f) : 0) + (s220 ? Rounded(d, 0.5f) : 0)
                            + (vampire ? Rounded(d, 0.1f) : 0);
                        return Yield(l.ShowGetHeal(_pGO, p, heal, false), 20);
                    }
                    goto case 20;
                }
                case 20:
                    // Still under the standing check made before the life steal.
                    if (_p.HasSkill(221) && _critical) return Yield(l.ShowGetHeal(_pGO, _p, Rounded(_p.Attribute[0], 0.5f), false), 21);
                    goto case 21;
                case 21:
                    // The skill is tested before the dice here and in the effects that follow, so
                    // an attacker without it uses no roll.
                    if (_p.HasSkill(222) && l.Dice.Range(0, 100) < 30)
                    {
                        l.InstanPartical(9, _rGO);
                        // Taken from the present value and written to the target itself, so
                        // repeated successes compound: 100 falls to 90 and then to 81.
                        _r.DEFmin -= Rounded(_r.DEFmin, 0.1f);
                        _r.DEFmax -= Rounded(_r.DEFmax, 0.1f);
                        return Yield(l.ShowText(_r.Name, l.T(148)), 22);
                    }
                    goto case 22;
                case 22:
                    if (_p.HasSkill(223) && l.Dice.Range(0, 100) < 30)
                    {
                        l.InstanPartical(9, _rGO);
                        // The same tenth, taken from Attribute[3] and again from its current
                        // value.
                        _r.Attribute[3] -= Rounded(_r.Attribute[3], 0.1f);
                        return Yield(l.ShowText(_r.Name, l.T(149)), 23);
                    }
                    goto case 23;
                case 23:
                    if (_p.HasSkill(227) && l.Dice.Range(0, 100) < 40)
                    {
                        l.InstanPartical(14, _rGO);
                        // The number of turns is a second draw, made only after the 40 percent
                        // roll has succeeded.
                        return Yield(l.PutStatusIntoSC(_r, (int)StatusCode.Poison, l.Dice.Range(3, 6)), 24);
                    }
                    goto case 24;
                case 24:
                    if (_p.HasSkill(228) && l.Dice.Range(0, 100) < 30)
                    {
                        l.InstanPartical(47, _rGO);
                        return Yield(l.PutStatusIntoSC(_r, (int)StatusCode.Sleep, l.Dice.Range(2, 5)), 25);
                    }
                    goto case 25;
                case 25:
                    if (_p.HasSkill(229) && l.Dice.Range(0, 100) < 30)
                    {
                        l.InstanPartical(51, _rGO);
                        return Yield(l.PutStatusIntoSC(_r, (int)StatusCode.Sleep, l.Dice.Range(2, 5)), 26);
                    }
                    goto case 26;
                case 26:
                {
                    var r = _r;
                    // A blow that is a counter itself, one struck at oneself, or one that felled
                    // the target gets no answer. This is what stops counters from setting off
                    // counters.
                    if (_conter || _hitself || r.HP < 1) return End();
                    var rs = r.Status;
                    // The first match wins, so a target has one answer at most per blow: the
                    // skills 240 and 242 come before the three counter statuses.
                    if (r.HasSkill(240)) return Yield(l.ShowSkill(240, r, _rGO), 27);
                    if (r.HasSkill(242)) return Yield(l.ShowSkill(242, r, _rGO), 27);
                    if (rs[(int)StatusCode.Counter] > 0) return Yield(l.ShowSkill(419, r, _rGO), 28);
                    if (rs[(int)StatusCode.CounterPlus] > 0) return Yield(l.ShowSkill(420, r, _rGO), 29);
                    if (rs[(int)StatusCode.CounterMax] > 0) return Yield(l.ShowSkill(421, r, _rGO), 30);
                    return End();
                }
                case 27:
                    // The struck side makes an action of its own, with true marking it as a
                    // counter.
                    return Yield(l.FightAct(!_isStaff, -1, true), 99);
                case 28:
                    // The statuses strike back directly, with giver and receiver swapped: no hit
                    // roll, critical or second chain. The amount is the blow as it stood after
                    // blocks and stance.
                    return Yield(l.ShowGetHurt(_pGO, _r, _p, false, _damage, false), 99);
                case 29:
                    // The stance has already lowered the value, and this raises it from there: a
                    // blow of 200 was cut to 150 and returns 225.
                    return Yield(l.ShowGetHurt(_pGO, _r, _p, false, Rounded(_damage, 1.5f), false), 99);
                case 30:
                    // Under CounterMax a blow of 200 was halved to 100, so doubling it returns the
                    // full 200.
                    return Yield(l.ShowGetHurt(_pGO, _r, _p, false, _damage * 2, false), 99);
                default:
                    return End();
            }
        }
    }
}
