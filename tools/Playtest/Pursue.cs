using System.Globalization;
using Emberwright.Engine;

namespace Emberwright.Tools.Playtest;

/// <summary>A player working down the mission chain: each step delivers what is ready, then does one thing towards
/// the next story mission (buy or upgrade a station, put staff to work, order a recipe, enchant, send a rider, sell),
/// reading only what the game shows, then lets some game time pass.</summary>
internal sealed class PursuePart : IPlaytestPart
{
    public void AddCommands(Dictionary<string, (string usage, Commands.Parser parse)> table)
    {
        table["pursue"] = ("pursue [GAME_SECONDS]", a =>
        {
            if (a.Length > 1) throw new ScriptError($"expected at most 1 argument, got {a.Length}");
            float seconds = a.Length == 1 ? Commands.Seconds(a[0]) : 20f;
            return p => p.Pursue(seconds);
        });
    }

    public void AddState(Player player, Dictionary<string, object> state)
    {
        state["steps"] = player.Steps;
        state["stuck"] = player.Stuck;
        bool until = player.RoadUntil >= 0 && player.InShop && AF.User.user.Mission[player.RoadUntil] == MissionRules.Done;
        state["limit"] = (player.RoadSteps > 0 && player.Steps >= player.RoadSteps) || until ? 1 : 0;
        if (player.Doing != null) state["doing"] = player.Doing;
    }
}

public sealed partial class Player
{
    /// <summary>What the last road step did, in words.</summary>
    public string? Doing;

    /// <summary>1 once no mission was done for six hours of game time: the road is stuck.</summary>
    public int Stuck;

    /// <summary>Road steps this run may take (0: no limit); the road script stops once "limit" is 1.</summary>
    public int RoadSteps;

    /// <summary>The mission whose payment ends this run's stretch of road (-1: none).</summary>
    public int RoadUntil = -1;

    /// <summary>Game seconds without a mission done before the road counts as stuck.</summary>
    public const double StuckAfter = 6 * 3600;

    private int _target = -2;
    private double _targetSince;
    private bool _quiet;

    private static User U => AF.User.user;

    public void Pursue(float seconds)
    {
        if (!InShop) { Failure = "pursue: the shop is not open"; return; }
        Steps++;
        _quiet = true;
        try
        {
            if (AF.EC.Onevent) ReadEvent();
            CloseWindows();
            for (int c = 0; c < 4; c++)
                if (AF.UI_s.AdventurePage?.ACs[c] is { Closed: false, Over: true }) BringHome(c);
            DeliverReady();
            int done = U.Mission.Count(m => m == MissionRules.Done);
            if (done != _done) { _done = done; _doneAt = GameTime; }
            int target = Target();
            if (target != _target) { _target = target; _targetSince = GameTime; }
            // A mission worked on an hour without an end waits two hours while the others go on.
            if (target >= 0 && GameTime - _targetSince > 3600)
            {
                _deferred[target] = GameTime + 7200;
                target = _target = Target();
                _targetSince = GameTime;
            }
            // Short of money the shop makes and sells until it has some again, then goes back to the missions.
            if (U.money < 60 && U.tutorial >= MainControl.TutorialFinished) _broke = true;
            if (U.money >= 250) _broke = false;
            Doing = _broke ? "earns money: " + Earn() : target < 0 ? "no mission listed" : Toward(target);
            Stuck = GameTime - _doneAt > StuckAfter ? 1 : 0;
            double until = GameTime + seconds;
            while (GameTime < until && Failure == null && !AF.EC.Onevent) Tick();
        }
        finally
        {
            _quiet = false;
        }
        if (Failure != null) return;
        if (ReopenAt.Contains(Steps)) Reopen();
        var state = State();
        state["pursue"] = _target;
        Print(state);
    }

    private int _done;
    private double _doneAt;
    private readonly Dictionary<int, double> _deferred = new();

    /// <summary>The mission to work on: the first listed story mission not waiting, else the first such side job,
    /// else the first listed mission at all.</summary>
    private int Target()
    {
        int any = -1, side = -1;
        for (int id = 1; id < U.Mission.Length && id < AF.Sys.Mission.Length; id++)
        {
            if (U.Mission[id] != MissionRules.Listed) continue;
            if (any < 0) any = id;
            if (_deferred.TryGetValue(id, out double until) && GameTime < until) continue;
            if (TabOf(id) == 0) return id;
            if (side < 0) side = id;
        }
        return side >= 0 ? side : any;
    }

    private static int NextStory()
    {
        for (int id = 0; id < U.Mission.Length && id < AF.Sys.Mission.Length; id++)
            if (U.Mission[id] == MissionRules.Listed && TabOf(id) == 0) return id;
        return -1;
    }

    private static MissionRules Rules => new(AF.Sys, U, AF.LanguageSetting, _ => "");

    private static bool Met(int id)
    {
        var mc = new MissionClass { MissionID = id };
        Rules.Check(mc);
        return mc.Available;
    }

    private static string[] Requirement(int id) =>
        MissionRules.Tokens(AF.Sys.Mission[id] is { } row && row.Count > Col.Mission.Requirement ? row[Col.Mission.Requirement] : "");

    /// <summary>Delivers every listed mission whose requirement holds, story missions first; a delivery that
    /// starts a story event is read to its end.</summary>
    private void DeliverReady()
    {
        for (int pass = 0; pass < 2; pass++)
            for (int id = 1; id < U.Mission.Length && id < AF.Sys.Mission.Length; id++)
            {
                if (U.Mission[id] != MissionRules.Listed || (TabOf(id) == 0) != (pass == 0) || !Met(id)) continue;
                Deliver(id);
                Tick();
                if (AF.EC.Onevent) ReadEvent();
                CloseWindows();
            }
    }

    // ---- one thing towards a mission ----

    private string Toward(int mission)
    {
        var t = Requirement(mission);
        if (t.Length == 0 || t[0].Length == 0) return $"mission {mission}: nothing asked";
        int x = MissionRules.Value(t[0]);
        int N(int i) => i < t.Length ? MissionRules.Value(t[i]) : 0;
        string? done = t[0][0] switch
        {
            'C' => Money(x),
            'G' => Obtain(x, N(1)),
            'W' => Gear(x, N(1), t),
            'K' => Hunt(x, N(1), N(2)),
            'Z' => Special(x),
            _ => null,
        };
        KeepBusy();
        return $"mission {mission} ({string.Join('@', t)}): " + (done ?? "the road does not know how to meet this");
    }

    private string Special(int code) => code switch
    {
        2 => !Built(0, 0) ? BuyStation(0) : !Built(1, 0) ? BuyStation(1) : "furnace and forge stand",
        3 => OwnerSkillQuiet(4),
        4 => OwnerSkillQuiet(6),
        5 => UpgradeQuiet(1, 0),
        _ => "waits",
    };

    private string OwnerSkillQuiet(int n)
    {
        OwnerSkill(n);
        return $"owner skill {n}";
    }

    private string UpgradeQuiet(int kind, int column)
    {
        // The first offer from level 1 asks for materials and money before the shop's button does anything.
        int offer = 1102 + 4 * kind;
        foreach (var (item, need) in Inputs(offer))
            if (U.Material[item] < need) return $"for the upgrade: {Obtain(item, need)}";
        if (int.TryParse(Cell(AF.Sys.Gear[offer], Col.Gear.Price), out int price) && U.money < price)
            return $"for the upgrade: {Money(price)}";
        UpgradeStation(kind, column, -1);
        CloseWindows();
        return $"upgrade {AF.ItemName[kind]}{column}";
    }

    // ---- money ----

    private bool _broke;

    private string Earn()
    {
        _earning = true;
        try { return Money(250); }
        finally { _earning = false; }
    }

    private string Money(int want)
    {
        if (U.money >= want) return "money is there";
        if (SellSpare()) return "sold spare gear";
        // Something cheap to sell: the known recipe of the station kinds built whose inputs are stored.
        var made = KnownGearRecipes().Where(g => StationColumn(Kind(g)) >= 0).OrderBy(g => Price(g)).ToList();
        if (made.Any(Queued)) return "waits for gear to sell";
        if (U.Storage.Count >= U.storage) return "waits for customers";
        foreach (int g in made)
            if (HaveInputs(g, 1) && Make(g, 1, 0) is { } s) return "for sale: " + s;
        foreach (int g in made)
            if (Make(g, 1, 0) is { } s && !s.Contains("refused", StringComparison.Ordinal)) return "for sale: " + s;
        // Too poor to make or ride: even gear a mission wants goes to a customer.
        if (U.money < 60 && U.Storage.Count > 0)
        {
            Sell(U.Storage.Count - 1, all: false);
            return "sold wanted gear to get going again";
        }
        return "waits for customers";
    }

    private static IEnumerable<int> KnownGearRecipes()
    {
        for (int g = 301; g < 1000 && g < U.CraftAvailable.Length; g++)
            if (U.CraftAvailable[g] && AF.Sys.Gear[g] is { } row && Cell(row, Col.Gear.ItemCode) is "0" or "1" or "2") yield return g;
    }

    private static int Price(int g) => int.TryParse(Cell(AF.Sys.Gear[g], Col.Gear.Price), out int p) ? p : 0;

    private static string Cell(List<string>? row, int col) => row != null && col < row.Count ? row[col] : "";

    /// <summary>Sells stored gear no listed mission asks for.</summary>
    private bool SellSpare()
    {
        var wanted = WantedGear();
        for (int i = U.Storage.Count - 1; i >= 0; i--)
        {
            var r = U.Storage[i];
            if (r.Count == 0 || !int.TryParse(r[SaveCol.GearRecord.gearID], out int g) || wanted.Contains(g)) continue;
            Sell(i, all: false);
            return true;
        }
        return false;
    }

    /// <summary>Gear some listed mission asks for.</summary>
    private static HashSet<int> WantedGear()
    {
        var wanted = new HashSet<int>();
        for (int id = 0; id < U.Mission.Length && id < AF.Sys.Mission.Length; id++)
        {
            if (U.Mission[id] != MissionRules.Listed) continue;
            var t = Requirement(id);
            if (t.Length > 0 && t[0].StartsWith('W')) wanted.Add(MissionRules.Value(t[0]));
        }
        return wanted;
    }

    /// <summary>A rider puts on spare stored gear for each empty position; with no weapon at all one is made first,
    /// and an armed rider in no body armour gets a piece made from stock. Null when the rider is ready.</summary>
    private string? Arm(int staff)
    {
        var wanted = WantedGear();
        for (int position = 0; position < 5; position++)
        {
            if (U.Onuse[staff * 5 + position] != null) continue;
            int mode = StorageGrid.ModeFor(position, StorageGrid.SlottedSkills(U, staff));
            if (mode == StorageMode.ModeLocked) continue;
            AF.UI_s.OpenStorage(mode, staff, position);
            var ds = AF.UI_s.StorageGrid_;
            int pick = Enumerable.Range(0, U.Storage.Count).FirstOrDefault(i => ds?.CellOf(i) >= 0
                && int.TryParse(U.Storage[i][SaveCol.GearRecord.gearID], out int g) && !wanted.Contains(g), -1);
            CloseWindows();
            if (pick < 0) continue;
            Equip(staff, position, pick);
            CloseWindows();
            return $"staff {staff} puts on stored gear";
        }
        if (U.Onuse[staff * 5] != null) return Toughen(staff, wanted);
        // The cheapest weapon a built station can make from what is stored (an unarmed rider brings nothing home).
        if (_arming) return "waits for a weapon";
        _arming = true;
        try
        {
            foreach (int g in KnownGearRecipes().Where(g => g < RulesData.FirstShield && StationColumn(Kind(g)) >= 0).OrderBy(Price))
                if (Make(g, 1, 0) is { } made) return $"a weapon for staff {staff}: {made}";
        }
        finally { _arming = false; }
        return null;
    }

    /// <summary>An armed rider with nothing on its body gets the best piece that grows HP whose inputs are stored: a
    /// run's points grow only what the worn gear grows, and a rider who never wore one stays as frail as on the day
    /// it was hired, one spell from falling to the last bosses. Null when there is nothing to make from stock.</summary>
    private string? Toughen(int staff, HashSet<int> wanted)
    {
        if (U.Onuse[staff * 5 + 3] != null || _arming) return null;
        if (StorageGrid.ModeFor(3, StorageGrid.SlottedSkills(U, staff)) == StorageMode.ModeLocked) return null;
        int piece = KnownGearRecipes()
            .Where(g => Cell(AF.Sys.Gear[g], Col.Gear.GrowAttribute) == "0" && !wanted.Contains(g)
                && StationColumn(Kind(g)) >= 0 && Stocked(g, 1, 0))
            .OrderByDescending(g => int.TryParse(Cell(AF.Sys.Gear[g], Col.Gear.Grow), out int lv) ? lv : 0)
            .DefaultIfEmpty(-1).First();
        if (piece < 0) return null;
        _arming = true;
        try { return Make(piece, 1, 0) is { } made ? $"body armour for staff {staff}: {made}" : null; }
        finally { _arming = false; }
    }

    /// <summary>True when TIMES orders of RECIPE can be made from what is stored, refined inputs made on the way.</summary>
    private static bool Stocked(int recipe, int times, int depth) => depth <= 4 && Inputs(recipe).All(i =>
    {
        int lacking = i.need * times - U.Material[i.item];
        return lacking <= 0 || Kind(i.item) is >= 0 and <= 2 && U.CraftAvailable[i.item] && StationColumn(Kind(i.item)) >= 0 && Stocked(i.item, lacking, depth + 1);
    });

    // ---- gear and materials ----

    private static int StoredCount(int gear) => U.Storage.Count(r => r.Count > 0 && r[SaveCol.GearRecord.gearID] == gear.ToString(CultureInfo.InvariantCulture));

    private static int Kind(int item) => int.TryParse(Cell(AF.Sys.Gear[item], Col.Gear.ItemCode), out int k) ? k : -1;

    private static IEnumerable<(int item, int need)> Inputs(int recipe)
    {
        var row = AF.Sys.Gear[recipe];
        for (int k = 0; k < Col.Gear.Inputs; k++)
            if (int.TryParse(Cell(row, Col.Gear.Material(k)), out int m) && m > 0 && int.TryParse(Cell(row, Col.Gear.MaterialNeed(k)), out int n) && n > 0)
                yield return (m, n);
    }

    private static bool HaveInputs(int recipe, int times) => Inputs(recipe).All(i => U.Material[i.item] >= i.need * times);

    /// <summary>Gear GEAR until COUNT stored pieces pass the mission's qualifiers: enchanted with the element an
    /// M asks for, or re-rolled (selling the misses) while A or I ask more.</summary>
    private string? Gear(int gear, int count, string[] tokens)
    {
        var element = tokens.Skip(2).FirstOrDefault(q => q.StartsWith('M'));
        var rest = tokens.Length > 2 ? tokens.Where(q => !q.StartsWith('M')).ToArray() : tokens;
        int passing = U.Storage.Count(r => r.Count > 0 && r[SaveCol.GearRecord.gearID] == gear.ToString(CultureInfo.InvariantCulture) && MissionRules.Passes(r, tokens));
        if (passing >= count) return "has the gear";
        if (element != null)
        {
            int index = U.Storage.FindIndex(r => r.Count > 0 && r[SaveCol.GearRecord.gearID] == gear.ToString(CultureInfo.InvariantCulture)
                && r[SaveCol.GearRecord.magic] == "0" && MissionRules.Passes(r, rest));
            if (index >= 0) return EnchantFor(gear, index, MissionRules.Value(element));
        }
        else if (tokens.Length > 2)
        {
            int miss = U.Storage.FindIndex(r => r.Count > 0 && r[SaveCol.GearRecord.gearID] == gear.ToString(CultureInfo.InvariantCulture) && !MissionRules.Passes(r, tokens));
            if (miss >= 0 && !Queued(gear)) { Sell(miss, all: false); return $"sold a {gear} that missed"; }
        }
        return Make(gear, 1, 0);
    }

    private string EnchantFor(int gear, int index, int element)
    {
        if (!Built(3, 0)) return BuyStation(3);
        var cc = AF.UI_s.Floor!.Placed(3, 0)!.GetComponent<CraftControl>()!;
        if (cc.Job(0) != 0) return "the enchanting table works";
        int grade = int.TryParse(Cell(AF.Sys.Gear[gear], Col.Gear.Grow), out int gr) ? Math.Clamp(gr, 1, 16) : 1;
        int stone = 1001 + 6 * (grade - 1) + Math.Clamp(element - 1, 0, 5);
        foreach (var (item, need) in Inputs(stone))
            if (U.Material[item] < need) return Obtain(item, need);
        if (cc.staff == null) return Staff(3, 0);
        Enchant(0, stone, index);
        return $"enchants {gear} with stone {stone}";
    }

    private static bool Queued(int recipe)
    {
        for (int kind = 0; kind <= 3; kind++)
            for (int c = 0; c < 4; c++)
                if (AF.UI_s.Floor?.Placed(kind, c)?.GetComponent<CraftControl>() is { } cc)
                    for (int r = 0; r < 10 && cc.Job(r) != 0; r++)
                        if (cc.Job(r) == recipe) return true;
        return false;
    }

    /// <summary>Material ITEM until COUNT are stored: made at its station when a recipe is known, else gathered.</summary>
    private string Obtain(int item, int count)
    {
        if (U.Material[item] >= count) return $"has {count} x {item}";
        int kind = Kind(item);
        if (kind is >= 0 and <= 2 && item < U.CraftAvailable.Length && U.CraftAvailable[item])
            return Make(item, count - U.Material[item], 0) ?? (_noSource > 0 ? $"nothing the shop can reach yields {_noSource}" : "waits");
        // A by-product comes now and then from the recipe that names it.
        string s = item.ToString(CultureInfo.InvariantCulture);
        for (int r = 201; r < 300 && r < U.CraftAvailable.Length; r++)
            if (U.CraftAvailable[r] && Kind(r) is >= 0 and <= 2 && Cell(AF.Sys.Gear[r], Col.Gear.Grow) == s)
                return Queued(r) ? $"waits for {r} (and its {item})" : (Make(r, 1, 0) ?? "waits") + $" for its {item}";
        return Gather(item) ?? $"no open adventure yields {item}";
    }

    /// <summary>One order of RECIPE at its station, after getting what the order needs first.</summary>
    private string? Make(int recipe, int times, int depth)
    {
        if (depth > 4) return null;
        if (Queued(recipe)) return $"waits for {recipe}";
        foreach (var (item, need) in Inputs(recipe))
        {
            // One order's worth at a time: what this order lacks, made or gathered first.
            int lacking = need - U.Material[item];
            if (lacking <= 0) continue;
            if (Kind(item) is >= 0 and <= 2 && U.CraftAvailable[item]) return Queued(item) ? $"waits for {item}" : Make(item, lacking, depth + 1);
            return Gather(item);
        }
        int kind = Kind(recipe);
        if (kind is < 0 or > 2) return null;
        int column = StationColumn(kind);
        if (column < 0) return BuyStation(kind);
        var cc = AF.UI_s.Floor!.Placed(kind, column)!.GetComponent<CraftControl>()!;
        if (U.money < 10 && !_earning)
        {
            _earning = true;
            try { return "short of fees: " + Money(100); }
            finally { _earning = false; }
        }
        if (cc.staff == null) return Staff(kind, column);
        Queue(kind, column, recipe, Math.Clamp(times, 1, 3));
        return $"orders {recipe} at {AF.ItemName[kind]}{column}";
    }

    /// <summary>A station of KIND: one with staff first.</summary>
    private static int StationColumn(int kind)
    {
        int any = -1;
        for (int c = 0; c < 4; c++)
        {
            if (AF.UI_s.Floor?.Placed(kind, c)?.GetComponent<CraftControl>() is not { } cc) continue;
            if (cc.staff != null) return c;
            if (any < 0) any = c;
        }
        return any;
    }

    private static bool Built(int kind, int column) => AF.UI_s.Floor?.Placed(kind, column) != null;

    private bool _earning;

    private string BuyStation(int kind)
    {
        // A little is kept back for the fees of the work that follows.
        int price = new ShopEconomy(AF.Sys, U).StationPrice(kind) + 150;
        if (AF.MC.getmoney() < price)
        {
            if (_earning) return $"waits for {price} G";
            _earning = true;
            try { return $"saves for a {AF.ItemName[kind]} ({price} G): " + Money(price); }
            finally { _earning = false; }
        }
        Buy(kind);
        CloseWindows();
        return $"buys a {AF.ItemName[kind]}";
    }

    /// <summary>Puts a staff member at the station: an idle hired one, else one from a station with nothing to do.</summary>
    private string Staff(int kind, int column)
    {
        var seated = SeatedStaff();
        foreach (int s in Hired(U))
        {
            if (seated.ContainsKey(s)) continue;
            Work(s);
            seated = SeatedStaff();
            if (!seated.ContainsKey(s)) return "no free station for new staff";
            if (seated[s] == (kind, column)) return $"staff {s} works at {AF.ItemName[kind]}{column}";
            Seat(s, kind, column);
            return $"staff {s} moves to {AF.ItemName[kind]}{column}";
        }
        foreach (var (s, (k, c)) in seated.OrderBy(e => e.Value.kind == 4 ? 1 : 0))
        {
            if (k == kind && c == column) continue;
            var other = AF.UI_s.Floor!.Placed(k, c)?.GetComponent<CraftControl>();
            // A rider is taken off only once the run is closed and the horse has come home.
            bool busy = k == 4
                ? AF.UI_s.AdventurePage?.ACs[c] is { Closed: false } || other == null || other.crafting || StorageGrid.OutRiding(s)
                : other != null && other.Job(0) != 0;
            if (busy) continue;
            Seat(s, kind, column);
            return $"staff {s} moves to {AF.ItemName[kind]}{column}";
        }
        return "all staff are busy";
    }

    /// <summary>Who sits where, as the save seats them (a rider out on a run keeps the horse station's seat).</summary>
    private static Dictionary<int, (int kind, int column)> SeatedStaff()
    {
        var d = new Dictionary<int, (int, int)>();
        for (int c = 0; c < 4 && c < U.ShopItem.Length; c++)
        {
            if (U.ShopItem[c] is not { } row) continue;
            for (int kind = 0; kind <= 4; kind++)
                if (int.TryParse(Cell(row, SaveCol.ShopItem.furnace_user + kind), out int s) && s > 0) d[s] = (kind, c);
        }
        return d;
    }

    // ---- adventures ----

    /// <summary>Rides out to the open adventure that yields ITEM (finds or drops), the easiest first.</summary>
    private string? Gather(int item)
    {
        string s = item.ToString(CultureInfo.InvariantCulture);
        // Trees and ore come up often, enemies' drops less, a chest's item seldom: the likeliest open source first.
        int best = -1, bestRank = int.MaxValue;
        for (int adv = 0; adv < 40 && adv < U.Advanture.Length; adv++)
        {
            if (U.Advanture[adv] == null || AdvRow(adv) is not { } row) continue;
            bool finds = Enumerable.Range(Col.Advanture.Tree, 6).Any(c => Cell(row, c) == s);
            bool drops = Enumerable.Range(Col.Advanture.Enemy, 5).Any(c => int.TryParse(Cell(row, c), out int e)
                && e >= 0 && e < AF.Sys.Enemy.Length && AF.Sys.Enemy[e] is { } er && Enumerable.Range(Col.Enemy.Drop, 3).Any(d => Cell(er, d) == s));
            bool chest = Enumerable.Range(Col.Advanture.Chest, 8).Any(c => Cell(row, c) == s);
            int rank = finds ? 0 : drops ? 1 : chest ? 2 : int.MaxValue;
            if (rank < bestRank) { best = adv; bestRank = rank; }
        }
        if (best < 0) _noSource = item;
        return best >= 0 ? Ride(best, $"rides for {item}") : null;
    }

    private static List<string>? AdvRow(int adv) => adv >= 0 && adv < AF.Sys.Adv.Length ? AF.Sys.Adv[adv] : null;

    private string Hunt(int enemy, int count, int column)
    {
        string s = enemy.ToString(CultureInfo.InvariantCulture), partner = (enemy >= 100 ? enemy - 100 : enemy + 100).ToString(CultureInfo.InvariantCulture);
        // The enemy itself first: a mission that asks for any rider wants it met, and the other rank does not count.
        foreach (string want in new[] { s, partner })
            for (int adv = 0; adv < 40 && adv < U.Advanture.Length; adv++)
            {
                if (U.Advanture[adv] == null || AdvRow(adv) is not { } row) continue;
                if (Enumerable.Range(Col.Advanture.Enemy, 5).Concat(new[] { Col.Advanture.Special1, Col.Advanture.Special2 })
                    .Any(c => Cell(row, c) == want))
                    return Lure(adv, want) ?? Ride(adv, $"hunts {enemy}");
            }
        // An enemy of a later stage: win the stages open so far, each opens the next.
        for (int stage = 39; stage > 32; stage--)
        {
            if (AdvRow(stage) is not { } row || !Enumerable.Range(Col.Advanture.Enemy, 5).Concat(new[] { Col.Advanture.Special1, Col.Advanture.Special2 }).Any(c => Cell(row, c) == s)) continue;
            for (int below = stage - 1; below >= 32; below--)
                if (below < U.Advanture.Length && U.Advanture[below] != null) return Ride(below, $"climbs stage {below} toward enemy {enemy}");
        }
        return $"no open adventure holds enemy {enemy}";
    }

    /// <summary>A special that seldom comes is called with its lure, when its recipe is known: made first, then loaded
    /// on an idle horse station's assist slot through the storage, as a player does. Null when there is nothing to do.</summary>
    private string? Lure(int adv, string enemy)
    {
        static int Num(List<string> row, int column) => int.TryParse(Cell(row, column), out int v) ? v : 0;
        if (AdvRow(adv) is not { } row || Cell(row, Col.Advanture.Special1) != enemy && Cell(row, Col.Advanture.Special2) != enemy) return null;
        int id = int.Parse(enemy, CultureInfo.InvariantCulture);
        for (int lure = 702; lure <= 725; lure++)
        {
            if (lure >= U.CraftAvailable.Length || !U.CraftAvailable[lure] || Array.IndexOf(LaneRoll.LureEnemies(lure), id) < 0) continue;
            // only for a special that seldom comes, and only when the lure is at hand: the hunt itself goes on meanwhile
            int chance = Cell(row, Col.Advanture.Special1) == enemy ? Num(row, Col.Advanture.SpecialRate1) : Num(row, Col.Advanture.SpecialRate2);
            bool soon = Inputs(lure).All(i => U.Material[i.item] >= i.need
                || i.item < U.CraftAvailable.Length && U.CraftAvailable[i.item] && HaveInputs(i.item, i.need));
            if (chance > 5 || U.Material[lure] < 1 && (!soon || Queued(lure))) continue;
            for (int c = 0; c < 4; c++)
            {
                if (!Built(4, c) || AF.UI_s.AdventurePage?.ACs[c] is { Closed: false }) continue;
                var cc = AF.UI_s.Floor!.Placed(4, c)!.GetComponent<CraftControl>()!;
                var shop = AF.User.user.ShopItem[cc.ItemID];
                if (shop == null) continue;
                if (shop[SaveCol.ShopItem.horse_item] == lure.ToString(CultureInfo.InvariantCulture)) return null;
                if (U.Material[lure] < 1) return Make(lure, 1, 0) is { } made ? $"a lure for {enemy}: {made}" : null;
                cc.CrafteUIDisplay();
                var panel = AF.UI_s.Craft_UI?.GetComponent<CraftUIControl>();
                panel?.ButtonAdvantureAssistItem();
                Tick();
                var cell = AF.UI_s.StorageGrid_?.Buttons.Select(b => b.GetComponent<StorageCell>()).FirstOrDefault(x => x is { Empty: false } && x.GearID == lure);
                cell?.Clicked();
                AF.UI_s.Gear_result?.GetComponent<CraftResult>()?.ButtonClicked();
                Tick();
                panel?.close();
                CloseWindows();
                return $"loads lure {lure} for {enemy}";
            }
        }
        return null;
    }

    /// <summary>A horse station with its rider sends it to ADV; a run that is out rides on.</summary>
    private string Ride(int adv, string why)
    {
        int area = adv >= 32 ? adv - 32 : adv / 4, level = adv >= 32 ? 4 : adv % 4;
        for (int c = 0; c < 4; c++)
        {
            if (!Built(4, c)) continue;
            var lane = AF.UI_s.AdventurePage?.ACs[c];
            if (lane is { Closed: false })
            {
                // A run that has not met an encounter for long is a duel nobody wins: call it back.
                if (RideStarted.TryGetValue(c, out double since) && GameTime - since > 900) { BringHome(c); RideStarted.Remove(c); }
                else return why + " (riding)";
            }
            var cc = AF.UI_s.Floor!.Placed(4, c)!.GetComponent<CraftControl>()!;
            if (cc.staff == null) return Staff(4, c);
            if (Arm(cc.StaffID) is { } arming)
            {
                if (U.Onuse[cc.StaffID * 5] != null) return why + ": " + arming;
                // An armed member at a station with nothing to do swaps places with the unarmed rider.
                foreach (var (s, (k, col)) in SeatedStaff())
                    if (k != 4 && U.Onuse[s * 5] != null && AF.UI_s.Floor!.Placed(k, col)?.GetComponent<CraftControl>() is { } station && station.Job(0) == 0)
                    {
                        Seat(s, 4, c);
                        return why + $": staff {s} rides, armed";
                    }
                return why + ": " + arming;
            }
            _rideTo = adv;
            var refusal = CraftUIControl.Dispatch(cc, area, false, level);
            Tick();
            if (refusal == DispatchRefusal.Money && !_earning)
            {
                _earning = true;
                try { return why + ": the ride's fee first: " + Money(100); }
                finally { _earning = false; }
            }
            if (refusal != DispatchRefusal.None) return why + $": the ride to area {area} level {level} is refused ({refusal})";
            RideStarted[c] = GameTime;
            return why + $": rides to area {area} level {level}";
        }
        return BuyStation(4);
    }

    private readonly Dictionary<int, double> RideStarted = new();

    private int _rideTo;
    // The last raw item no open adventure yields, for the step's words.
    private int _noSource;
    private bool _arming;

    /// <summary>Riders seated at an idle horse station ride again where the road last wanted to go, so finds come in
    /// on every lane while the road waits for one thing.</summary>
    private void KeepBusy()
    {
        if (U.tutorial < MainControl.TutorialFinished || U.money < 50) return;
        // A storage nearly full gets another chest, or a chest raised a level, when the money is there.
        if (U.Storage.Count >= U.storage - 2)
        {
            var eco = new ShopEconomy(AF.Sys, U);
            int column = Enumerable.Range(0, 4).Where(c => eco.Level(ShopEconomy.ChestKind, c) < 5)
                .OrderBy(c => eco.Level(ShopEconomy.ChestKind, c)).DefaultIfEmpty(-1).First();
            if (column >= 0 && U.money >= eco.ChestPrice(column) + 300)
            {
                Buy(5 + column);
                CloseWindows();
            }
        }
        int area = _rideTo >= 32 ? _rideTo - 32 : _rideTo / 4, level = _rideTo >= 32 ? 4 : _rideTo % 4;
        for (int c = 0; c < 4; c++)
        {
            if (!Built(4, c) || AF.UI_s.AdventurePage?.ACs[c] is { Closed: false }) continue;
            var cc = AF.UI_s.Floor!.Placed(4, c)!.GetComponent<CraftControl>()!;
            if (cc.staff == null || cc.crafting || U.Onuse[cc.StaffID * 5] == null) continue;
            if (CraftUIControl.Dispatch(cc, area, false, level) == DispatchRefusal.None) RideStarted[c] = GameTime;
            Tick();
        }
    }
}
