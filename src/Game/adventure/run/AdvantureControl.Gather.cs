/*
 * Plays the encounters that are not fights (ore, trees, chests, food) and puts what they or a
 * defeated enemy drop into the run's Inventory. The walk loop yields mineAct, treeAct, chestAct or
 * foodAct for the figure at position; each takes a spare step object or makes one, and its
 * MoveNext resumes at the case held in At. A loot roll goes from Rolls through LootTier to a table
 * column, gathers in _found and ends in AdditemIntoInventory. _chance, _found and _lines are
 * shared buffers, so their content must be used up before the next call that fills them.
 */
using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

// Ore, trees, chests and food on the lane, and the loot rolls they and the defeated enemies share.
public partial class AdvantureControl
{
    /// <summary>Tier 1..3 of one loot roll; a sturdy rider (VIT 500 and up) finds the rarer tiers twice as often.</summary>
    internal int LootTier(int[] chance)
    {
        int b = Dice.Range(0, 100);
        // Integer division: m is 1 below 500, 2 from 500, 3 from 1000. With chance[2] = 5 and
        // chance[1] = 20, m = 1 gives tier 3 for b under 5 and tier 2 for b under 25; m = 2 moves
        // these limits to 10 and 50. Tier 1 is whatever remains, so chance[0] is not read here.
        int m = CurrentStaff.Attribute[4] / 500 + 1;
        if (b < chance[2] * m) return 3;
        if (b < (chance[2] + chance[1]) * m) return 2;
        return 1;
    }

    // Rolls and chance bonus of an assist item for a kind whose items start at first (4 rolls, 5 rolls, +25).
    private (int rolls, int[] chance) Rolls(int[] table, int first)
    {
        // One copy per lane, taken again by each roll: the chances are read before the next roll asks.
        if (_chance.Length != table.Length) _chance = new int[table.Length];
        var chance = _chance;
        // Copied because the +25 below would otherwise stay in the table and add up from roll to
        // roll.
        Array.Copy(table, chance, table.Length);
        if (assistItem == first) return (4, chance);
        if (assistItem == first + 1) return (5, chance);
        // Both limits in LootTier move: chances of 5 and 20 become 30 and 45, so at m = 1 tier 3
        // comes for b under 30 and tier 2 for b under 75.
        if (assistItem == first + 2) { chance[1] += 25; chance[2] += 25; }
        return (3, chance);
    }

    private int[] _chance = new int[3];
    // The items of one find or one defeat, handed to the run's loot at once.
    private readonly List<int> _found = new(8);

    /// <summary>The loot rolls of one find: "tree", "mine" or "chest".</summary>
    public void PutTreeMineChestIntoInventory(string item)
    {
        var loot = _found;
        // PutEnemyIntoInventory fills the same list, so it is emptied first; otherwise the items
        // of the last find would be added again.
        loot.Clear();
        var counters = Save.Advanture[AdvID];
        if (item is "tree" or "mine")
        {
            bool tree = item == "tree";
            // The assist items of a kind are three ids in a row: 740 to 742 for trees, 737 to 739
            // for ore, 743 to 745 for chests and 746 to 748 for enemies.
            var (rolls, chance) = Rolls(tree ? AF.TreeDropRate : AF.MineDropRate, tree ? 740 : 737);
            int baseColumn = tree ? Col.Advanture.Tree : Col.Advanture.Mine;
            for (int i = 0; i < rolls; i++)
            {
                // Tier 1 to 3 picks one of three neighbouring columns, the base column being tier
                // 1.
                int column = baseColumn + LootTier(chance) - 1;
                Found(loot, counters, column);
            }
        }
        else if (item == "chest")
        {
            var (rolls, chance) = Rolls(AF.ChestDropRate, 743);
            for (int i = 0; i < rolls; i++)
            {
                // k is the counter's index in the saved row: 7 to 9 for tier 1, 10 to 12 for tier
                // 2, 13 or 14 for tier 3. The item stands 8 columns further on in AdvantureData,
                // so k = 13 reads column 21, and Found takes the 8 off again.
                int k = LootTier(chance) switch { 3 => Dice.Range(13, 15), 2 => Dice.Range(10, 13), _ => Dice.Range(7, 10) };
                Found(loot, counters, k + 8);
            }
        }
        AdditemIntoInventory(loot);
    }

    /// <summary>
    /// Adds the column's item and raises its counter in the saved adventure row. Without a row, or
    /// with one too short, the item is still added and only the count is skipped; text that is not
    /// a number counts as 0 and becomes 1.
    /// </summary>
    private void Found(List<int> loot, List<string>? counters, int column)
    {
        loot.Add(LaneRoll.Cell(AdvantureData, column));
        int k = column - 8;
        if (counters != null && k < counters.Count)
            counters[k] = RunTexts.Count((int.TryParse(counters[k], out int n) ? n : 0) + 1);
    }

    /// <summary>The drop rolls of a defeated enemy into the run's loot.</summary>
    public void PutEnemyIntoInventory(int EnemyID)
    {
        var loot = _found;
        loot.Clear();
        var row = EnemyID >= 0 && EnemyID < Data.Enemy.Length ? Data.Enemy[EnemyID] : null;
        var seen = EnemyID >= 0 && EnemyID < Save.EnemyAvailable.Length ? Save.EnemyAvailable[EnemyID] : null;
        if (row == null) { Debug.Log($"enemy {EnemyID} has no row; it drops nothing"); return; }
        // In this one tutorial fight the third-tier drop is certain, and it comes on top of the
        // usual rolls below.
        if (AdvID == 29 && EnemyID == 77 && Save.tutorial == 99)
        {
            loot.Add(RulesData.Int(row, Col.Enemy.Drop3, RunTexts.Enemy(77)));
            Mark(seen, SaveCol.EnemyAvailable.item2);
        }
        var (rolls, chance) = Rolls(AF.EnemyDropRate, 746);
        for (int i = 0; i < rolls; i++)
        {
            // One tier picks both the drop column and the mark in the seen row, so the marks match
            // what was really dropped.
            int tier = LootTier(chance);
            loot.Add(RulesData.Int(row, Col.Enemy.Drop + tier - 1, RunTexts.Enemy(EnemyID)));
            Mark(seen, SaveCol.EnemyAvailable.item0 + tier - 1);
        }
        AdditemIntoInventory(loot);
    }

    /// <summary>Adds items to the run's loot, with their icons on the lane and one log line.</summary>
    public void AdditemIntoInventory(List<int> iID)
    {
        _lines.Clear().Put(CurrentStaff.Name).Put(T(141));
        foreach (int id in iID)
        {
            // Taken before the add, so the icon gets the item's own index in Inventory: 0 for the
            // first item of the run.
            int n = Inventory.Count;
            Inventory.Add(id);
            var icon = UA?.LootIcon(itemID, id, n);
            if (icon != null) ItemDisplay.Add(icon);
            // An id without a gear row, or without a name in the current language, still goes into
            // the inventory; only its name is left out of the line.
            var gear = id >= 0 && id < Data.Gear.Length ? Data.Gear[id] : null;
            int column = Col.Gear.Name + AF.LanguageSetting;
            if (gear != null && column < gear.Count) _lines.Put(gear[column]).Put(" ");
        }
        StartLine(_lines.Line);
    }

    /// <summary>
    /// Null when position is outside the list, as at 10 after the last encounter, or when the slot
    /// has been emptied; callers must allow for both.
    /// </summary>
    private GameObject? Engaged => position >= 0 && position < GOs.Count ? GOs[position] : null;

    /// <summary>
    /// Turns a waiting retreat request into the ride back. The lane is stopped before the retreat
    /// begins, so that the stop does not catch the retreat itself. On true the caller has to end at
    /// once, since the retreat now runs the lane.
    /// </summary>
    private bool RetreatHere()
    {
        if (!MoveBack) return false;
        StopLane();
        Begin(MoveBackCoroutine());
        return true;
    }

    public IEnumerator mineAct() => Chop(tree: false);
    public IEnumerator treeAct() => Chop(tree: true);

    /// <summary>
    /// Set must run on a reused step before it is yielded, because it still holds the At of its
    /// last run. A step that has ended may be handed out again, so no reference to it should be
    /// kept.
    /// </summary>
    private IEnumerator Chop(bool tree) => (_spareChops.Count > 0 ? _spareChops.Pop() : new ChopStep()).Set(this, tree);

    private readonly Stack<ChopStep> _spareChops = new();
    private readonly Stack<ChestStep> _spareChests = new();

    // An ore vein or a tree: the line, then per damage stage a pause and three swings with their sound and
    // shake, the stage's picture; the training skill, the loot. Written out so the lane runs it again.
    private sealed class ChopStep : LaneStep
    {
        private bool _tree;
        private GameObject? _go;
        private MineAndTree? _mt;
        /// <summary>
        /// Stages to work through, the tool id to show, stages done, and swings done in the current
        /// stage; case 1 and case 2 set them before they are read, so Set leaves them alone.
        /// </summary>
        private int _stages, _tool, _s, _swing;

        public ChopStep Set(AdvantureControl lane, bool tree)
        {
            L = lane;
            At = 0;
            _tree = tree;
            return this;
        }

        /// <summary>
        /// The figure is let go here, so a spare step does not hold on to an object of a past run.
        /// </summary>
        protected override void GiveBack()
        {
            (_go, _mt) = (null, null);
            L._spareChops.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    // The only look at MoveBack in this step: a request made during the swings is
                    // left to the walk loop, which checks it before the next encounter.
                    if (l.RetreatHere()) return End();
                    return Yield(l.ShowText(l._lines.Join(l.CurrentStaff.Name, l.T(67), l.T(_tree ? 79 : 78))), 1);
                case 1:
                    _go = l.Engaged;
                    _mt = _go?.GetComponent<MineAndTree>();
                    // The first picture is the undamaged one, so four pictures make three stages
                    // and nine swings. Without a MineAndTree, or with a single picture, there are
                    // no swings and the work goes straight on to the loot.
                    _stages = _mt != null ? _mt.Sprites.Count - 1 : 0;
                    int first = _tree ? 740 : 737;
                    // Only the second and third item of the kind are shown as themselves; with the
                    // first, another kind's or none, the rider swings the kind's first tool.
                    _tool = l.assistItem == first + 1 || l.assistItem == first + 2 ? l.assistItem : first;
                    _s = 0;
                    goto case 2;
                case 2:
                    if (_s >= _stages) goto case 6;
                    _swing = 0;
                    return Yield(WaitHalf, 3);
                case 3:
                    // Reached after the pause that follows each swing, so the picture changes only
                    // once the third swing has played out.
                    if (_swing >= 3)
                    {
                        _mt?.act();
                        _s++;
                        goto case 2;
                    }
                    l.Stage.Grab(0.4f, true, false, true, _tool);
                    return Yield(WaitFifth, 4);
                case 4:
                    l.Stage.Sound(_tree ? 4 : 3, l.Staff);
                    _go?.GetComponent<Self_shaking>()?.act(0.03f, 3);
                    _swing++;
                    return Yield(WaitHalf, 3);
                case 6:
                    // The training comes before the loot on purpose of order: it can raise
                    // Attribute[4], which LootTier reads, so a rider going from 499 to 500 already
                    // rolls this find with m = 2.
                    if (l.CurrentStaff.HasSkill(267)) return Yield(l.Strengthen(), 7);
                    goto case 7;
                case 7:
                    l.PutTreeMineChestIntoInventory(_tree ? "tree" : "mine");
                    return Yield(WaitHalf, 8);
                default:
                    return End();
            }
        }
    }

    // Skill 267: the work itself trains the rider for the rest of this run.
    private IEnumerator Strengthen() => (_spareStrengthens.Count > 0 ? _spareStrengthens.Pop() : new StrengthenStep()).Set(this);

    private sealed class StrengthenStep : LaneStep
    {
        /// <summary>
        /// Points gained per attribute, indexed like Attribute; entry 0 stays unused.
        /// </summary>
        private readonly int[] _gained = new int[6];

        public StrengthenStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            // The step is reused, so the last rider's gains must go or they would show up in this
            // line too.
            Array.Clear(_gained);
            return this;
        }

        protected override void GiveBack() => L._spareStrengthens.Push(this);

        public override bool MoveNext()
        {
            var l = L;
            if (At != 0) return End();
            for (int i = 0; i < 25; i++)
            {
                // Gives 1 to 5, so Attribute[0] is left alone; the 25 points fall at random and
                // one attribute may get several.
                int k = l.Dice.Range(1, 6);
                l.CurrentStaff.Attribute[k] += 1;
                _gained[k]++;
            }
            l._lines.Clear().Put(l.CurrentStaff.Name).Put(l.T(121));
            // Texts 315 to 319 name attributes 1 to 5; those that gained nothing are left out.
            for (int k = 1; k <= 5; k++) if (_gained[k] > 0) l._lines.Put(l.T(314 + k)).Put("+").Put(_gained[k]).Put(" ");
            return Yield(l.ShowText(l._lines.Line), 1);
        }
    }

    public IEnumerator chestAct() => (_spareChests.Count > 0 ? _spareChests.Pop() : new ChestStep()).Set(this);

    // A chest: the line and the shop's info, the rider's hand and the lid, then the loot.
    private sealed class ChestStep : LaneStep
    {
        public ChestStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            return this;
        }

        protected override void GiveBack() => L._spareChests.Push(this);

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    if (l.RetreatHere()) return End();
                    return Yield(l.ShowText(l._lines.Join(l.CurrentStaff.Name, l.T(67), l.T(80))), 1);
                case 1:
                    l.Stage.Info(l._lines.Join(l.CurrentStaff.PlainName, l.T(67), l.T(80)), red: false);
                    l.Stage.RiderPose(1, "right_hand");
                    l.Engaged?.GetComponent<Chest_Adv>()?.act();
                    // The loot is rolled only after this wait, so the items appear once the lid
                    // has had its time to open.
                    return Yield(WaitTwo, 2);
                case 2:
                    l.Stage.RiderPose(1, "laugh");
                    l.PutTreeMineChestIntoInventory("chest");
                    return Yield(WaitOne, 3);
                default:
                    return End();
            }
        }
    }

    public IEnumerator foodAct() => (_spareFoods.Count > 0 ? _spareFoods.Pop() : new FoodStep()).Set(this);

    private readonly Stack<FoodStep> _spareFoods = new();
    private readonly Stack<FoodEffectStep> _spareFoodEffects = new();
    private readonly Stack<StrengthenStep> _spareStrengthens = new();

    // Food: the line; a picky rider leaves it; else one bite (two with skill 262), each with its shake, sound,
    // status roll and skill 265's growth, then the food goes.
    private sealed class FoodStep : LaneStep
    {
        private GameObject? _go;
        private int _bites, _b;

        public FoodStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            return this;
        }

        protected override void GiveBack()
        {
            _go = null;
            L._spareFoods.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    if (l.RetreatHere()) return End();
                    // Held for the whole meal, since the later cases move, shake and finally
                    // retire this same figure.
                    _go = l.Engaged;
                    int food = _go?.GetComponent<FoodID>()?.ID ?? 0;
                    return Yield(l.ShowText(l._lines.Join(l.CurrentStaff.Name, l.T(67), l.T(81), l.FoodName(food))), 1);
                // 99 has no case of its own and falls to default, so a refusal skips the bites as
                // well as the removal in case 7.
                case 1:
                    // A picky rider leaves the food where it lies; it scrolls off with the lane.
                    if (l.CurrentStaff.HasSkill(261)) return Yield(l.ShowText(l.CurrentStaff.Name, l.T(106)), 99);
                    _bites = l.CurrentStaff.HasSkill(262) ? 2 : 1;
                    _b = 0;
                    goto case 2;
                case 2:
                    if (_b >= _bites) goto case 7;
                    l.Stage.RiderPose(1, "right_hand");
                    if (_go != null && l.Staff != null)
                    {
                        if (_go.GetComponent<SpriteRenderer>() is { } sr) sr.sortingOrder = 3;
                        // The food is put at the rider's figure and stays there, because the walk
                        // loop has cleared moveOthers for the encounter and Update does not place
                        // it again.
                        _go.transform.position = l.Staff.transform.position + new Vector3(12, 10, 0);
                    }
                    _go?.GetComponent<Self_shaking>()?.act(0.5f, 3);
                    l.Stage.Sound(5, l.Staff);
                    return Yield(WaitHalf, 3);
                case 3:
                    // A full status roll for each bite, so a rider with skill 262 can get two
                    // different effects from one food.
                    return Yield(l.PutFoodAffectToStaff(), 4);
                case 4:
                    if (l.CurrentStaff.HasSkill(265)) return Yield(l.ShowText(l.CurrentStaff.Name, l.T(105)), 5);
                    goto case 6;
                case 5:
                    // The cast cuts the fraction off: 105 becomes 115, and anything under 10 stays
                    // as it is. Two bites compound, so 100 goes to 110 and then to 121.
                    for (int k = 1; k <= 5; k++) l.CurrentStaff.Attribute[k] = (int)(l.CurrentStaff.Attribute[k] * 1.1f);
                    goto case 6;
                case 6:
                    _b++;
                    return Yield(WaitHalf, 2);
                case 7:
                    l.Stage.RiderPose(1, "right_still");
                    l.Retire(_go);
                    // The slot is emptied along with the retire: the kept figure may be shown
                    // again by another lane, and a slot still pointing at it would let this lane
                    // move or retire it there.
                    if (l.position < l.GOs.Count) l.GOs[l.position] = null;
                    return End();
                default:
                    return End();
            }
        }
    }

    /// <summary>
    /// Gives an empty name for an unknown food or a language the row has no column for.
    /// </summary>
    private string FoodName(int food)
    {
        var row = food >= 0 && food < Data.sys.food.Length ? Data.sys.food[food] : null;
        return row != null && AF.LanguageSetting < row.Count ? row[AF.LanguageSetting] : "";
    }

    /// <summary>One food status roll for the rider.</summary>
    public IEnumerator PutFoodAffectToStaff() => (_spareFoodEffects.Count > 0 ? _spareFoodEffects.Pop() : new FoodEffectStep()).Set(this);

    private sealed class FoodEffectStep : LaneStep
    {
        private int _food, _s;
        private string _name = "";

        public FoodEffectStep Set(AdvantureControl lane)
        {
            L = lane;
            At = 0;
            return this;
        }

        protected override void GiveBack()
        {
            _name = "";
            L._spareFoodEffects.Push(this);
        }

        public override bool MoveNext()
        {
            var l = L;
            switch (At)
            {
                case 0:
                    _food = l.Engaged?.GetComponent<FoodID>()?.ID ?? 0;
                    // A good effect has 5 chances in limit: certain with skill 264, 5 in 7 for
                    // rider 2, and one in two otherwise. The skill is asked first, so it also wins
                    // for rider 2.
                    int limit = l.CurrentStaff.HasSkill(264) ? 5 : l.CurrentStaff.StaffID == 2 ? 7 : 10;
                    bool good = l.Dice.Range(0, limit) < 5;
                    // Statuses 12 to 22 are the good ones, 0 to 11 the bad ones; a bad roll is
                    // repeated until it is neither 1 nor 3.
                    if (good) _s = l.Dice.Range(12, 23);
                    else
                    {
                        // Food never stuns nor puts the rider to sleep.
                        do _s = l.Dice.Range(0, 12); while (_s is 1 or 3);
                    }
                    _name = l.StatusName(_s);
                    // The bad path goes on to case 1, the good one to case 3; both meet again in
                    // case 4.
                    if (!good) return Yield(l.ShowText(l.FoodName(_food), l.T(99)), 1);
                    return Yield(l.ShowText(l.FoodName(_food), l.T(103)), 3);
                case 1:
                    // Skill 263 wards off the bad effect: its line is shown and 99 ends the step
                    // before any status is put on. The good path does not pass this check.
                    if (l.CurrentStaff.HasSkill(263)) return Yield(l.ShowText(l.CurrentStaff.Name, l.T(101)), 99);
                    return Yield(l.ShowText(l.CurrentStaff.Name, l.T(100)), 4);
                case 3:
                    return Yield(l.ShowText(l.CurrentStaff.Name, l.T(104)), 4);
                case 4:
                    return Yield(l.ShowText(l._lines.Join(l.CurrentStaff.Name, l.T(141), _name, l.T(142))), 5);
                case 5:
                    // Lasts 2 to 4, except status 7, which gets 10.
                    int duration = l.Dice.Range(2, 5);
                    if (_s == 7) duration = 10;
                    // When the status is not taken, one more line says so; both ways then lead to
                    // case 6, which refreshes the status bar.
                    if (!l.StatusRules.PutStatusIntoStuffClass(l.CurrentStaff, _s, duration))
                        return Yield(l.ShowText(l._lines.Join(l.CurrentStaff.Name, l.T(107), _name)), 6);
                    goto case 6;
                case 6:
                    l.Stage.StatusBar();
                    return End();
                default:
                    return End();
            }
        }
    }
}
