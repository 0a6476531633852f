using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// The melee side of a duel written out as reusable steps (see LaneStep): the blow chain with its links, the
// shield bash and blocks, the check between two blows, falls and revives, the kill, the lethal block, the assist
// item and the empty hands. Each does exactly what its plain routine did, step for step, with the same dice.
public partial class AdvantureControl
{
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

    private static T Take<T>(Stack<T> spare) where T : new() => spare.Count > 0 ? spare.Pop() : new T();

    // ---- between two blows, falls and revives ----

    /// <summary>Between two blows of one action: a fallen side gets its revive, and a side still down ends the action
    /// (<see cref="_bothStanding"/> tells).</summary>
    private IEnumerator BothStandingCheck() => Take(_spareStands).Set(this);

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
                    l._bothStanding = false;
                    if (l.CurrentStaff.HP <= 0 && l.CurrentStaff.HasSkill(269)) return Yield(l.CheckSkill269(l.CurrentStaff, l.Staff), 1);
                    goto case 1;
                case 1:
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
                    if (_sc.skill269) return End();
                    _sc.skill269 = true;
                    return Yield(l.ShowSkill(269, _sc, _go), 1);
                case 1:
                    return Yield(WaitHalf, 2);
                case 2:
                    l.InstanPartical(54, _go);
                    return Yield(l.ShowGetHeal(_go, _sc, _sc.Attribute[0], false), 9);
                default:
                    return End();
            }
        }
    }

    /// <summary>After an action that left a side down: revives first, then the rider's fall loses the run, else the
    /// enemy's fall wins the duel (with the rider's statuses renewed and its regeneration).</summary>
    private IEnumerator DeathCheck() => Take(_spareFalls).Set(this);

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
                    if (l.CurrentEnemy.HP < 1 && l.CurrentEnemy.HasSkill(269)) return Yield(l.CheckSkill269(l.CurrentEnemy, l.EnemyGO), 2);
                    goto case 2;
                case 2:
                    if (l.CurrentEnemy.HP >= 1) return End();
                    l.Outcome = DuelOutcome.Won;
                    return Yield(l.DestroyEnemy(), 3);
                case 3:
                    l.StatusRules.RenewStatusInStuffClass(l.CurrentStaff);
                    l.Stage.StatusBar();
                    if (HasRegeneration(l.CurrentStaff)) return Yield(l.CheckSkill270(l.CurrentStaff, l.Staff), 9);
                    return End();
                default:
                    return End();
            }
        }
    }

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
                    l.Stage.Number(_receiver, _damage, _critical ? NumberKind.KillCritical : NumberKind.Kill);
                    if (l.LethalBlockHolds(_rece, _damage)) return Yield(l.LethalBlock(_receiver, _rece), 9);
                    return Yield(l.ChangeSCHP(_rece, -_damage, _receiver), 1);
                case 1:
                    l.Stage.Shake(_receiver, 0.03f, 3);
                    l.Stage.Tint(_receiver, 1, 0.5f, 0.5f, 1);
                    return Yield(l.ShowText(l.DamageLine(_prov, _rece, _critical, _damage)), 2);
                case 2:
                    l.Stage.Tint(_receiver, 1, 1, 1, 1);
                    return Yield(WaitHalf, 9);
                default:
                    return End();
            }
        }
    }

    private IEnumerator LethalBlock(GameObject? receiver, StaffClass rece) => Take(_spareLethals).Set(this, receiver, rece);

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
                            for (int c = 0; c <= 6; c++) me.Status[c] = 0;
                            l.Stage.StatusBar();
                            break;
                        case 729: me.Status[(int)StatusCode.Poison] = 0; l.Stage.StatusBar(); break;
                        case 734: me.Status[(int)StatusCode.Sleep] = 0; l.Stage.StatusBar(); break;
                        case 731: me.Status[(int)StatusCode.Stun] = 0; l.Stage.StatusBar(); break;
                        case 730: me.Status[(int)StatusCode.Paralysis] = 0; l.Stage.StatusBar(); break;
                        case 732: me.Status[(int)StatusCode.Blind] = 0; l.Stage.StatusBar(); break;
                        case 733: me.Status[(int)StatusCode.Silence] = 0; l.Stage.StatusBar(); break;
                        case 726: return Yield(l.ShowGetHeal(l.Staff, me, (int)(max * 0.3f), false), 3);
                        case 727: return Yield(l.ShowGetHeal(l.Staff, me, (int)(max * 0.5f), false), 3);
                        case 728: return Yield(l.ShowGetHeal(l.Staff, me, max, false), 3);
                        case 736: return Yield(l.ShowGetHeal(l.Staff, me, (int)(max * 0.3f), false), 2);
                    }
                    goto case 3;
                }
                case 2:
                    return Yield(l.PutStatusIntoSC(_me, (int)StatusCode.BoostSTR, 3), 3);
                case 3:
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
                    _critical = l.Formulas.CriticalCauculate(_provider, _receiver);
                    _i = 0;
                    goto case 1;
                case 1:
                    // The next shield hand's strike.
                    for (; _i <= 1; _i++)
                    {
                        bool bashes = _isStaff ? (_i == 0 ? _provider.LeftShield : _provider.RightShield) : _i == 0;
                        if (!bashes) continue;
                        l.MeleeSkillsAnimator(_isStaff, _i, 1f);
                        if (!l.Hit(_provider, _receiver, -1)) return Yield(l.ShowMiss(_receiverGO, _provider.Name ?? ""), 4);
                        _damage = l.Formulas.DamageCalculate(_provider, _receiver, _critical, _i == 0);
                        return Yield(WaitHalf, 2);
                    }
                    return End();
                case 2:
                    l.StartHits(_receiverGO, _critical);
                    return Yield(WaitPause, 3);
                case 3:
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
                    _banner = r.HasSkill(251) ? 251 : r.HasSkill(250) ? 250 : 249;
                    if (r.RightShield && l.Dice.Range(0, 100) < _rate) return Yield(l.ShowSkill(_banner, r, _rGO), 1);
                    goto case 10;
                case 1:
                    l.Stage.Grab(0.5f, false, false, true, -1);
                    l.Stage.Sound(0, _rGO);
                    _damage = Rounded(_damage, 0.5f);
                    return Yield(l.ShowText(r.Name, l.T(152)), 2);
                case 2:
                    if (r.HasSkill(257)) return Yield(l.ShowSkill(257, r, _rGO), 3);
                    goto case 5;
                case 3:
                    return Yield(WaitHalf, 4);
                case 4:
                    l.InstanPartical(52, _rGO);
                    return Yield(l.PutStatusIntoSC(r, (int)StatusCode.BoostVIT, 2), 5);
                case 5:
                    if (r.HasSkill(258)) return Yield(l.ShowSkill(258, r, _rGO), 6);
                    goto case 10;
                case 6:
                    return Yield(WaitHalf, 7);
                case 7:
                    l.InstanPartical(52, _rGO);
                    return Yield(l.PutStatusIntoSC(r, (int)StatusCode.BoostSTR, 2), 10);
                case 10:
                    if (r.LeftShield && l.Dice.Range(0, 100) < _rate) return Yield(l.ShowSkill(_banner, r, _rGO), 11);
                    goto case 12;
                case 11:
                    l.Stage.Grab(0.5f, true, false, true, -1);
                    l.Stage.Sound(0, _rGO);
                    _damage = Rounded(_damage, 0.5f);
                    return Yield(l.ShowText(r.Name, l.T(152)), 12);
                case 12:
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

    private sealed class ChainStep : LaneStep
    {
        private bool _isStaff, _hitself, _critical, _conter;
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
                    if (l.CurrentStaff.StaffID == 3 && _isStaff && l.CurrentEnemy.BOSS) _damage = Rounded(_damage, 1.1f);
                    if (_p.HasSkill(224))
                    {
                        int n = CountActive(_r.Status, 0, 11);
                        if (n >= 1)
                        {
                            _damage = (int)((1 + 0.5f * n) * _damage + 0.5f);
                            return Yield(l.ShowSkill(224, _p, _pGO), 1);
                        }
                    }
                    goto case 2;
                }
                case 1:
                    return Yield(l.ShowText(_p.Name, l.T(150)), 2);
                case 2:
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
                    if (r.Status[(int)StatusCode.Invincible] > 0)
                    {
                        l.InstanPartical(23, _rGO);
                        return Yield(l.ShowText(r.Name, l.T(151)), 99);
                    }
                    bool awake = r.Status[(int)StatusCode.Stun] < 1 && r.Status[(int)StatusCode.Sleep] < 1;
                    if (r.HasSkill(256) && !_conter && !_hitself && awake && r.Staff && (r.LeftShield || r.RightShield)
                        && l.Dice.Range(0, 100) <= 19)
                        return Yield(l.ShowSkill(256, r, _rGO), 9);
                    if (r.HasSkill(248) && awake && l.Dice.Range(0, 100) < 30)
                        return Yield(l.ShowSkill(248, r, _rGO), 12);
                    if (r.Staff && (r.HasSkill(249) || r.HasSkill(250) || r.HasSkill(251)))
                        return Yield(l.ShieldBlocks(r, _rGO, ShieldRate(r, 20, 40, 60), _damage), 15);
                    goto case 16;
                }
                case 9:
                    return Yield(WaitHalf, 10);
                case 10:
                    return Yield(l.ShowText(_r.Name, l.T(153)), 11);
                case 11:
                    return Yield(l.ShieldAttack(true), 99);
                case 12:
                    return Yield(WaitHalf, 13);
                case 13:
                    l.InstanPartical(55, _rGO);
                    return Yield(l.ShowText(_r.Name, l.T(151)), 99);
                case 15:
                    _damage = l._damageAfterBlocks;
                    goto case 16;
                case 16:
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
                    if (_r.Status[(int)StatusCode.Sleep] > 0)
                    {
                        _r.Status[(int)StatusCode.Sleep] = 0;
                        return Yield(l.ShowText(_r.Name, l.T(143)), 19);
                    }
                    goto case 19;
                case 19:
                {
                    var p = _p;
                    if (p.HP < 1) goto case 21;
                    bool s217 = p.HasSkill(217), s218 = p.HasSkill(218), s219 = p.HasSkill(219), s220 = p.HasSkill(220);
                    bool vampire = _isStaff && p.StaffID == 34;
                    if (s217 || s218 || s219 || s220 || vampire)
                    {
                        l.InstanPartical(50, _rGO);
                        if (_damage >= 999 && !p.HasSkill(205)) _damage = 999;
                        int d = _damage;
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
                    if (_p.HasSkill(222) && l.Dice.Range(0, 100) < 30)
                    {
                        l.InstanPartical(9, _rGO);
                        _r.DEFmin -= Rounded(_r.DEFmin, 0.1f);
                        _r.DEFmax -= Rounded(_r.DEFmax, 0.1f);
                        return Yield(l.ShowText(_r.Name, l.T(148)), 22);
                    }
                    goto case 22;
                case 22:
                    if (_p.HasSkill(223) && l.Dice.Range(0, 100) < 30)
                    {
                        l.InstanPartical(9, _rGO);
                        _r.Attribute[3] -= Rounded(_r.Attribute[3], 0.1f);
                        return Yield(l.ShowText(_r.Name, l.T(149)), 23);
                    }
                    goto case 23;
                case 23:
                    if (_p.HasSkill(227) && l.Dice.Range(0, 100) < 40)
                    {
                        l.InstanPartical(14, _rGO);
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
                    if (_conter || _hitself || r.HP < 1) return End();
                    var rs = r.Status;
                    if (r.HasSkill(240)) return Yield(l.ShowSkill(240, r, _rGO), 27);
                    if (r.HasSkill(242)) return Yield(l.ShowSkill(242, r, _rGO), 27);
                    if (rs[(int)StatusCode.Counter] > 0) return Yield(l.ShowSkill(419, r, _rGO), 28);
                    if (rs[(int)StatusCode.CounterPlus] > 0) return Yield(l.ShowSkill(420, r, _rGO), 29);
                    if (rs[(int)StatusCode.CounterMax] > 0) return Yield(l.ShowSkill(421, r, _rGO), 30);
                    return End();
                }
                case 27:
                    return Yield(l.FightAct(!_isStaff, -1, true), 99);
                case 28:
                    return Yield(l.ShowGetHurt(_pGO, _r, _p, false, _damage, false), 99);
                case 29:
                    return Yield(l.ShowGetHurt(_pGO, _r, _p, false, Rounded(_damage, 1.5f), false), 99);
                case 30:
                    return Yield(l.ShowGetHurt(_pGO, _r, _p, false, _damage * 2, false), 99);
                default:
                    return End();
            }
        }
    }
}

// The weapon skills 0..36 as one reusable step, each skill's loop over the hands a block of its own: flurries,
// drains, element conversions, DEX trades, status blows, HP sacrifices, certain hits, finishing and armour-breaking
// blows, combos, critical blows and the steal. Every landed blow runs the melee hit chain. 5, 6, 7 and anything
// above 36 do nothing.
public partial class AdvantureControl
{
    private static readonly int[] CopyElements = { 1, 3, 4, 2, 6, 5 }; // skills 8..13

    // The flurry's and the combo's miss: popup and shake, no line.
    private void QuickMiss(GameObject? rGO)
    {
        Stage.MissPopup(rGO);
        Stage.Shake(rGO, 0.5f, 1);
    }

    private readonly Stack<SkillStep> _spareSkills = new();
    private readonly Stack<CopyStep> _spareCopies = new();

    public IEnumerator MeleeSkills(bool IsStaff, bool critical, bool hitself, int skillID, bool conter) =>
        Take(_spareSkills).Set(this, IsStaff, critical, hitself, skillID, conter);

    /// <summary>Makes <paramref name="into"/> what a new combatant filled by <see cref="StuffDBmanager.PutSCinSC"/>
    /// from <paramref name="from"/> would be (a copy kept for the next skill instead of a new one each time).</summary>
    private void CopyInto(StaffClass into, StaffClass from)
    {
        into.PlainName = null;
        into.skill269 = into.Staff = into.LeftShield = into.RightShield = into.steal = into.BOSS = false;
        Builder.PutSCinSC(into, from);
    }

    private sealed class SkillStep : LaneStep
    {
        private const int Over = 9999;
        private bool _isStaff, _critical, _hitself, _conter;
        private int _skill, _i, _i1, _strike, _damage, _heal, _count, _sum, _landed, _k;
        private StaffClass _p = null!, _r = null!;
        private GameObject? _pGO, _rGO;
        // Skill 30's target without defence.
        private readonly StaffClass _bare = new();

        public SkillStep Set(AdvantureControl lane, bool isStaff, bool critical, bool hitself, int skill, bool conter)
        {
            L = lane;
            At = 0;
            (_isStaff, _critical, _hitself, _skill, _conter) = (isStaff, critical, hitself, skill, conter);
            return this;
        }

        protected override void GiveBack()
        {
            _p = _r = null!;
            _pGO = _rGO = null;
            L._spareSkills.Push(this);
        }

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
                    p = _p;
                    r = _r;
                    if (_isStaff && p.ATKmin0 < 1 && p.ATKmin1 < 1) return Yield(l.NothingToStrikeWith(), Over);
                    // The hands come from the attack ranges, so an enemy without attack makes no blow at all.
                    _i = p.ATKmin0 < 1 ? 1 : 0;
                    _i1 = p.ATKmin1 > 0 ? 1 : 0;
                    int skill = _skill;
                    if (skill < 0 || skill is >= 5 and <= 7 || skill > 36) return End();
                    if (skill <= 2) goto case 100;
                    if (skill <= 4) goto case 200;
                    if (skill <= 17) return Yield(l.CopyBlows(_isStaff, _critical, _hitself, skill, _conter, p, r, _rGO, _i, _i1), Over);
                    if (skill is 18 or 19 or 20 or 24 or 25 or 26 or 27) goto case 400;
                    if (skill <= 23) goto case 500;
                    if (skill == 28) goto case 600;
                    if (skill == 29) goto case 700;
                    if (skill == 30)
                    {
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
                    if (_strike >= _skill + 2)
                    {
                        _i++;
                        goto case 100;
                    }
                    l.MeleeSkillsAnimator(_isStaff, _i, 0.5f);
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
                    int roll = l.Dice.Range(0, 100);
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
                    _damage = _skill == 21 ? (int)(p.HP * 0.25f) : _skill == 22 ? (int)(p.HP * 0.5f) : p.HP - 1;
                    l.InstanPartical(15, _pGO);
                    return Yield(WaitHalf, 501);
                case 501:
                    l.StartHits(_rGO, _critical);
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
                    float q = r.Attribute[0] > 0 ? (float)r.HP / r.Attribute[0] : 0f;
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
                    _count = l.Dice.Range(2, _skill - 27);
                    l.InstanPartical(17, _rGO);
                    return Yield(WaitThird, 902);
                case 902:
                    _sum = _landed = _k = 0;
                    goto case 903;
                case 903:
                {
                    float low = 0.4f + 0.1f * (_skill - 31);
                    for (; _k < _count; _k++)
                    {
                        if (!l.Hit(p, r, -1)) { l.QuickMiss(_rGO); continue; }
                        _landed++;
                        float f = l.Dice.Range(low, low + 0.2f);
                        _sum += (int)(f * l.Formulas.DamageCalculate(p, r, _critical, _i == 0) + 0.5f);
                        _k++;
                        return Yield(l.ShowHits(_rGO, _critical), 903);
                    }
                    return Yield(l.ShowText(l._lines.Join(r.Name, l.T(138), _landed, l.T(139))), 904);
                }
                case 904:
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
                    if (r.Staff) return End();
                    return Yield(l.EffectThenWait(58, _rGO), 1103);
                case 1103:
                    return Yield(l.EffectThenWait(58, _pGO), 1104);
                case 1104:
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
                    l.CopyInto(copy, _p);
                    // Only the DEX trades need attributes of their own; the rest share them, statuses and skills with the attacker.
                    if (_skill is 16 or 17)
                    {
                        if (_ownAttribute.Length != _p.Attribute.Length) _ownAttribute = new int[_p.Attribute.Length];
                        Array.Copy(_p.Attribute, _ownAttribute, _ownAttribute.Length);
                        copy.Attribute = _ownAttribute;
                    }
                    if (_skill <= 13)
                    {
                        int e = CopyElements[_skill - 8];
                        copy.magic0 = copy.magic1 = e;
                        copy.MATKmin0 += copy.ATKmin0; copy.MATKmax0 += copy.ATKmax0;
                        copy.MATKmin1 += copy.ATKmin1; copy.MATKmax1 += copy.ATKmax1;
                        copy.ATKmin0 = copy.ATKmax0 = copy.ATKmin1 = copy.ATKmax1 = 0;
                        if (_isStaff) l.Stage.HandOutlines(e);
                        _effect0 = _effect1 = _skill - 7;
                    }
                    else if (_skill == 14)
                    {
                        copy.ATKmin0 += copy.MATKmin0; copy.ATKmin1 += copy.MATKmin1;
                        copy.ATKmax0 += copy.MATKmax0; copy.ATKmax1 += copy.MATKmax1;
                        copy.MATKmin0 = copy.MATKmax0 = copy.MATKmin1 = copy.MATKmax1 = 0;
                        if (_isStaff) l.Stage.HandOutlines(0);
                        _effect0 = _effect1 = 7;
                    }
                    else if (_skill == 15)
                    {
                        if (copy.magic0 > 0) { copy.MATKmin0 += copy.ATKmin0; copy.MATKmax0 += copy.ATKmax0; copy.ATKmin0 = copy.ATKmax0 = 0; }
                        if (copy.magic1 > 0) { copy.MATKmin1 += copy.ATKmin1; copy.MATKmax1 += copy.ATKmax1; copy.ATKmin1 = copy.ATKmax1 = 0; }
                        _effect0 = copy.magic0;
                        _effect1 = copy.magic1;
                    }
                    else
                    {
                        int dex = copy.Attribute[2];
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
