/*
 * Pins the melee routines of a duel lane to recorded traces and checks that running them again
 * allocates nothing. Build fills Cases with named set-ups, each giving a fresh DuelFixture and a
 * function that makes the routine. Trace steps that routine by hand and turns what the stage shows
 * into one string, which Each_path_keeps_its_order compares with the entry of the same name in
 * Expected, so a new case needs an entry there too. BytesPerRun takes the same cases, minus the
 * turns and the item actions, warms them up, resets both sides between runs and measures the
 * bytes.
 */
using System.Collections;
using System.Text;
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Battle;

/// <summary>The exact order of the melee routines: every log line, effect, banner, number and wait in the order
/// they come, then both sides' HP and the rule dice drawn. Each case pins one path of a weapon skill, of the blow
/// chain, or of a fall or revive, so a rewrite of any of them must keep it step for step.</summary>
public class MeleeOrderTests
{
    /// <summary>Runs the routine as the headless runner does, writing down what it shows and waits for, in order.</summary>
    private static string Trace(DuelFixture fx, IEnumerator root)
    {
        // The trace is one line of tokens, each followed by a space, up to the bar where the final
        // state starts. Expected holds these strings character for character, so any change to a
        // token or a space here means recording every entry anew.
        var sb = new StringBuilder();
        // Cursors into what the stage has gathered so far: how many of each kind are written
        // already. The stage keeps adding to its lists and counters and nothing is cleared during
        // a run, so the cursors are what keeps a banner or line from being written twice.
        int lines = 0, effects = 0, numbers = 0, icons = 0, sparks = 0, misses = 0;
        // Writes whatever the stage gathered since the last call and moves the cursors up to it.
        // What a single step shows comes out grouped by kind in the fixed order below, whatever
        // order the step made it in; order across steps is kept because a call follows each step
        // that yields.
        void Flush()
        {
            var s = fx.Stage;
            // Sparks and misses are plain counters on the stage, so there is nothing to print but
            // a mark for each one added. A blow that lands shows as "* " and one that fails as
            // "miss ", as in "~0.5 miss ~0.5 miss" for the hits of a flurry against an evading
            // foe.
            for (; sparks < s.SparkSets; sparks++) sb.Append("* ");
            for (; misses < s.Misses; misses++) sb.Append("miss ");
            // Banners are skill numbers in brackets. They come before the lines, which is why a
            // skill that announces itself reads as its number and then its text, such as [269]
            // followed by the line naming S269.
            for (; icons < s.Icons.Count; icons++) sb.Append('[').Append(s.Icons[icons]).Append("] ");
            for (; effects < s.Effects.Count; effects++) sb.Append('e').Append(s.Effects[effects]).Append(' ');
            // Kind and amount are joined without a space, giving Damage50, DamageCritical60,
            // Heal25 or Kill5000. The amount is the number shown, which can differ from the HP
            // really moved: "revive used" aside, "assist item 728" shows Heal1000 while the rider
            // goes from 100 to his cap of 1000.
            for (; numbers < s.Numbers.Count; numbers++) sb.Append(s.Numbers[numbers].Kind).Append(s.Numbers[numbers].Amount).Append(' ');
            // Lines are put in quotes because they can hold spaces and commas of their own. Those
            // quotes are what the write-out in Each_path_keeps_its_order has to escape.
            for (; lines < s.Lines.Count; lines++) sb.Append('"').Append(s.Lines[lines]).Append("\" ");
        }
        // A routine may yield another routine, which must finish before the outer one goes on. The
        // stack holds the chain of unfinished ones with the innermost on top, so no recursion is
        // needed and a halt can drop the whole chain at once.
        var stack = new Stack<IEnumerator>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            // The halt is looked at before each step, so nothing of a halted lane runs on, not
            // even the outer routines still on the stack. The flush comes first because the last
            // step may have ended without yielding: "turn: the rider falls" has its line #117
            // directly before "halt", with no wait between them.
            if (fx.Lane.Halted) { Flush(); sb.Append("halt "); break; }
            var top = stack.Peek();
            // A finished routine is taken off and the loop goes back to its parent without a
            // flush. What its last step showed is written with the parent's next yielding step, at
            // a halt, or after the loop.
            if (!top.MoveNext()) { stack.Pop(); continue; }
            // Flushing before the yielded value is looked at puts what a step showed ahead of the
            // wait that follows it, as in a log line and then ~0.8. Turned round, each wait would
            // stand before the things it holds on screen.
            Flush();
            switch (top.Current)
            {
                // Nesting leaves no token of its own; the child's steps just follow. A step moved
                // into or out of a child routine therefore changes the trace where it changes what
                // is shown together or waited for, not for the nesting as such.
                case IEnumerator nested: stack.Push(nested); break;
                // The invariant culture keeps the decimal point the same on each machine, where a
                // local one could write 0,8. The format gives at least one decimal and at most
                // two: 0.5 becomes ~0.5, 1 would become ~1.0 and 0.25 would become ~0.25.
                case WaitSeconds w: sb.Append('~').Append(w.seconds.ToString("0.0#", System.Globalization.CultureInfo.InvariantCulture)).Append(' '); break;
                // A yielded null is a wait of one frame and is written as a bare "~ ", so it can
                // be told from a timed wait.
                case null: sb.Append("~ "); break;
                // Other yielded objects are written by type name, so an unexpected kind of wait
                // shows up as a differing trace and is not passed over in silence.
                default: sb.Append('~').Append(top.Current.GetType().Name).Append(' '); break;
            }
        }
        // Picks up what the outermost routine showed after its last yield. "turn: the enemy
        // revives, then falls" needs it: its final line, #141, has no wait behind it and would be
        // lost. After a halt this adds nothing, as the cursors are already level.
        Flush();
        // The state after the run: rider HP and foe HP, then the ints and reals drawn from the
        // dice, then the outcome. "1000/4900 dice 6/4 None" is two blows of 50 on a foe of 5000,
        // each drawing three ints and two reals. The dice counts catch a rewrite that shows the
        // same but rolls more or fewer times, which would shift later rolls. Cases that run a part
        // of a turn end with None.
        sb.Append($"| {fx.Rider_.HP}/{fx.Foe.HP} dice {fx.Dice.IntsDrawn}/{fx.Dice.FloatsDrawn} {fx.Lane.Outcome}");
        Statuses(sb, fx.Rider_);
        Statuses(sb, fx.Foe);
        // Loot is written when there is some, so most traces carry no mark of it. Skill 36 ends in
        // "took 1", and a won turn in "took 1,1,1".
        if (fx.Lane.Inventory.Count > 0) sb.Append(" took ").Append(string.Join(",", fx.Lane.Inventory));
        return sb.ToString();
    }

    /// <summary>
    /// Appends one side's state, so that effects which leave no sign on screen are still compared.
    /// Trace calls it for the rider and then for the foe, and that order is the sole way to tell
    /// the two blocks apart.
    /// </summary>
    private static void Statuses(StringBuilder sb, StaffClass sc)
    {
        sb.Append(" |");
        // Writes index:value for statuses that are not zero. A status that ended is thus seen by
        // its absence: in "dodge asleep" the rider starts with Sleep at 3 and his block has no
        // entry at the end, because the blow woke him.
        for (int c = 0; c < StaffClass.StatusCount; c++) if (sc.Status[c] != 0) sb.Append(' ').Append(c).Append(':').Append(sc.Status[c]);
        // Attack and defence ranges, then the attributes in index order. Index 0 is the HP cap and
        // index 2 is DEX: a rider set up with dex 1 shows a300,30,1,20,10,0. A boost or weakening
        // shows here as well, such as index 1 going from 30 to 37 with status 12.
        sb.Append($" atk{sc.ATKmin0}-{sc.ATKmax0} def{sc.DEFmin}-{sc.DEFmax} a{string.Join(",", sc.Attribute)}");
    }

    /// <summary>
    /// The usual set-up: a rider of 1000 HP with a sword in each hand against a foe of 5000, enough
    /// for both to outlast most single routines, so the whole path is seen. Rider skills are ints
    /// and enemy skills are strings, as the fixture takes them; null leaves the choice to the
    /// fixture.
    /// </summary>
    private static DuelFixture Pair(int[]? riderSkills = null, string[]? enemySkills = null, bool twoSwords = true, int hp = 1000, int foeHp = 5000)
    {
        var fx = new DuelFixture().Rider(skills: riderSkills, hp: hp);
        // Puts a second sword, the same item and range as in the other two-hand cases, in slot 1.
        // With it a weapon skill runs once for each hand, so "skill 8" strikes twice and takes
        // 100; the item cases leave it out and their action strikes once.
        if (twoSwords) fx.Equip(1, 301, 20, 21);
        fx.Enemy(skills: enemySkills, hp: foeHp).Build();
        // The traces list the waits between steps, and each case that builds its own fixture sets
        // this as well. BytesPerRun turns it off again, since there the waits are of no interest.
        fx.Stage.Paced = true;
        return fx;
    }

    /// <summary>
    /// Gives a side the named statuses by writing to the array directly, so no log line, effect or
    /// dice roll of the normal way in reaches the trace.
    /// </summary>
    private static void On(StaffClass sc, params StatusCode[] codes)
    {
        // Each gets the value 3, which is what an untouched status shows in the trace: Evade on
        // the foe reads 24:3 after a missed skill. A different number, or none, means the routine
        // changed it.
        foreach (var c in codes) sc.Status[(int)c] = 3;
    }

    /// <summary>Each case: its set-up and the routine it runs.</summary>
    private static readonly Dictionary<string, Func<(DuelFixture, Func<IEnumerator>)>> Cases = Build();

    /// <summary>
    /// Fills the table of cases. Nothing is fought here: each entry is a function that makes its
    /// own fixture when called, so the order test and the allocation test get separate duels and no
    /// case sees what another left behind.
    /// </summary>
    private static Dictionary<string, Func<(DuelFixture, Func<IEnumerator>)>> Build()
    {
        // Entries are set through the indexer, so a name used twice would quietly replace the
        // earlier case. The name is also the key into Expected and, by its start, decides whether
        // Reusable takes the case.
        var c = new Dictionary<string, Func<(DuelFixture, Func<IEnumerator>)>>();
        // Every weapon skill with two swords, the rider striking; then the enemy striking the rider; then all missing.
        for (int s = 0; s <= 37; s++)
        {
            // The copy is needed because the functions below run long after the loop. A for loop
            // has one variable for all its rounds, so capturing s itself would leave each case
            // with its last value, 38.
            int skill = s;
            // The foe starts at 5000 of a cap raised to 6000, which is why these traces end in
            // a6000. The skills without a melee part, 5, 6, 7 and 37, give an empty trace and no
            // dice, and that emptiness is pinned as well.
            c["skill " + s] = () => { var fx = Pair(); fx.Foe.Attribute[0] = 6000; return (fx, () => fx.Lane.MeleeSkills(true, false, false, skill, false)); };
            // The second argument marks a critical blow, and skill 3 is the one that gets it here:
            // its trace has DamageCritical40 and a heal of 20, half the blow. The enemy strikes
            // with one hand, so skill 0 gives two blows of 30 where the rider's two swords give
            // four of 50.
            c["enemy skill " + s] = () => { var fx = Pair(); return (fx, () => fx.Lane.MeleeSkills(false, true && skill == 3, false, skill, false)); };
            c["missed skill " + s] = () =>
            {
                var fx = Pair();
                // Evade turns most of the blows into misses, but not all: skills 28 and 36 still
                // land both times and leave the foe at 4900. A change to how either of them treats
                // Evade shows up in these two cases.
                On(fx.Foe, StatusCode.Evade);
                // Scripted ints for the skills that roll in spite of the misses. The combos 31 to
                // 33 draw both, and the 3 sets the first hand's count: "missed skill 33" swings
                // three times with the first hand and five times with the second. Plain missed
                // skills draw no int, so their traces say dice 0/2.
                fx.Dice.Ints(3, 60);
                return (fx, () => fx.Lane.MeleeSkills(true, false, false, skill, true));
            };
        }
        c["skill 15 with elements"] = () =>
        {
            // Swords with different elements, 1 in the first hand and 3 in the second, so the
            // trace shows that each blow takes its own weapon's: effect e1 before the first and e3
            // before the second. With their magic the blows do 56, where the plain swords of
            // "skill 15" do 50 and show no effect.
            var fx = new DuelFixture().Rider(hp: 1000).Equip(0, 301, 20, 21, magic: 1, mmin: 5, mmax: 6).Equip(1, 301, 20, 21, magic: 3, mmin: 5, mmax: 6);
            fx.Enemy(hp: 5000).Build();
            fx.Stage.Paced = true;
            return (fx, () => fx.Lane.MeleeSkills(true, false, false, 15, false));
        };
        // The foe is marked as robbed beforehand, so both hands end in line #159 and nothing is
        // taken. In the plain "skill 36" the first hand steals and the second one meets this same
        // answer, which shows that the mark is set during the skill.
        c["skill 36 stolen already"] = () => { var fx = Pair(); fx.Foe.steal = true; return (fx, () => fx.Lane.MeleeSkills(true, false, false, 36, false)); };
        // The third argument turns the blow on the striker. The rider takes 40 and there is no
        // attempt to steal, and one blow is struck although he holds two swords.
        c["skill 36 on itself"] = () => { var fx = Pair(); return (fx, () => fx.Lane.MeleeSkills(true, false, true, 36, false)); };
        // A critical blow of 60 on a foe with 60 HP: the first hit fells it and the other three of
        // the flurry are not rolled, so the dice stand at 3/2 and not at 12/8. The wait after the
        // sparks is 0.8 here, against 0.4 for a hit that leaves the foe standing.
        c["skill 0 felling"] = () => { var fx = Pair(foeHp: 60); return (fx, () => fx.Lane.MeleeSkills(true, true, false, 0, false)); };
        c["skill 3 with the revive"] = () =>
        {
            var fx = Pair(riderSkills: new[] { 269 });
            // The rider is down before the skill starts. With 269 he gets up first, with a heal of
            // 1000, and then both hands strike and drain as in the plain case; the revive must
            // therefore be looked at before the first blow.
            fx.Rider_.HP = 0;
            return (fx, () => fx.Lane.MeleeSkills(true, false, false, 3, false));
        };
        // Runs skill 4 for a rider who is down and has no 269. Nothing is shown and the foe keeps
        // its 5000 HP, yet the dice stand at 3/2: the rolls of the first blow are made before the
        // routine stops, and the second hand rolls nothing.
        c["skill 3 fallen"] = () => { var fx = Pair(); fx.Rider_.HP = 0; return (fx, () => fx.Lane.MeleeSkills(true, false, false, 4, false)); };
        c["no weapon skill"] = () =>
        {
            // The rider's one item, 501 in slot 0, gives defence 5 to 6 and no attack, so he has
            // nothing to strike with. The skill ends in lines #68 and #69 without a roll, and the
            // foe keeps the fixture's 200 HP.
            var fx = new DuelFixture().Rider(hp: 1000, sword: false).Equip(0, 501, 5, 6).Enemy().Build();
            fx.Stage.Paced = true;
            return (fx, () => fx.Lane.MeleeSkills(true, false, false, 21, false));
        };
        c["no weapon attack"] = () =>
        {
            // The same rider making a plain attack. Its trace equals that of "no weapon skill", so
            // both ways in must keep giving the same answer to empty hands.
            var fx = new DuelFixture().Rider(hp: 1000, sword: false).Equip(0, 501, 5, 6).Enemy().Build();
            fx.Stage.Paced = true;
            return (fx, () => fx.Lane.MeleeAttack(true, false, false, false));
        };

        // The blow chain, link by link.
        c["boosts"] = () =>
        {
            // Four boosts that all apply at once, to pin their order: 224, 235, 238, 239, each
            // with its banner and line #150. Together they raise the blow from 40 to 360. The
            // critical flag changes the kind of number shown, not its size; "steal by the fallen"
            // has a critical blow of 100 that stays at 100.
            var fx = Pair(riderSkills: new[] { 224, 235, 238, 239 });
            // The statuses on both sides and the rider's full HP are there to let the boosts
            // apply. They are also checked afterwards: all four still read 3 in the trace, so
            // boosting uses none of them up.
            On(fx.Foe, StatusCode.Poison, StatusCode.Blind);
            On(fx.Rider_, StatusCode.Paralysis, StatusCode.BoostSTR);
            fx.Rider_.HP = fx.Rider_.Attribute[0];
            return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 40, true, false));
        };
        c["boss and staff 3"] = () =>
        {
            // Staff 3 against a boss: the blow grows from 100 to 110 without a banner or a line.
            // Skill 224 is present but stays silent here, unlike in "boosts".
            var fx = new DuelFixture().Rider(hp: 1000, staffID: 3, skills: new[] { 224 }).Enemy(hp: 5000).Build();
            fx.Stage.Paced = true;
            fx.Foe.BOSS = true;
            return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 100, false, false));
        };
        // An invincible foe ends the chain at once: effect 23 and line #151, no damage number and
        // no dice. The rider's 217 gives no heal either, as there is no damage to steal from.
        c["invincible"] = () => { var fx = Pair(riderSkills: new[] { 217 }); On(fx.Foe, StatusCode.Invincible); return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 100, false, false)); };
        // Variants of the shield bash. The loop variables are new in each round of a foreach, so
        // the functions can capture them directly, without the copy the skill loop needs.
        foreach (var (name, left, right, evade) in new[] { ("bash both", true, true, false), ("bash right", false, true, false), ("bash missed", true, false, true) })
        {
            c[name] = () =>
            {
                // The enemy strikes for 100 and the rider's 256 answers with the shield. In all
                // three variants the blow itself does no harm, even when the bash misses: the
                // rider ends with 1000 HP.
                var fx = Pair(riderSkills: new[] { 256 });
                // The number of shields gives the number of bashes: two with both, 5000 to 4900,
                // and one with the right alone, to 4950. With Evade on the foe the single left
                // bash misses and line #134 follows.
                fx.Rider_.LeftShield = left;
                fx.Rider_.RightShield = right;
                if (evade) On(fx.Foe, StatusCode.Evade);
                // The first int decides whether the bash comes up. 19 is the highest that passes,
                // as "bash not rolled" shows that 20 fails, so the pair holds the limit from both
                // sides.
                fx.Dice.Ints(19);
                return (fx, () => fx.Lane.MeleeAttackHitResult(false, false, 100, false, false));
            };
        }
        c["bash not rolled"] = () =>
        {
            var fx = Pair(riderSkills: new[] { 256, 248 });
            fx.Rider_.RightShield = true;
            // 20 just fails the roll for the bash, and the chain goes on to the dodge of 248, for
            // which 29 passes. The trace has [248] and no [256], which also pins that the bash is
            // tried before the dodge.
            fx.Dice.Ints(20, 29);
            return (fx, () => fx.Lane.MeleeAttackHitResult(false, false, 100, false, false));
        };
        // A dodge alone: the one int drawn is 29 and passes, and the blow of 100 leaves the rider
        // at 1000.
        c["dodge"] = () => { var fx = Pair(riderSkills: new[] { 248 }); fx.Dice.Ints(29); return (fx, () => fx.Lane.MeleeAttackHitResult(false, false, 100, false, false)); };
        // A sleeping rider cannot dodge. The scripted 0 would pass, but the trace says dice 0/0:
        // the roll is not even made. The blow lands for 100 and then wakes him, with line #143.
        c["dodge asleep"] = () => { var fx = Pair(riderSkills: new[] { 248 }); On(fx.Rider_, StatusCode.Sleep); fx.Dice.Ints(0); return (fx, () => fx.Lane.MeleeAttackHitResult(false, false, 100, false, false)); };
        c["blocks both"] = () =>
        {
            var fx = Pair(riderSkills: new[] { 250, 257, 258 });
            // Two shields mean two block rolls, and each block halves what is left: 100, then 50,
            // then 25.
            fx.Rider_.LeftShield = fx.Rider_.RightShield = true;
            // Both rolls pass. The boosts of 257 and 258 come after the first block and before the
            // second, and leave statuses 15 and 12 at 2 with their attributes raised: index 1 from
            // 30 to 37 and index 4 from 10 to 12.
            fx.Dice.Ints(0, 0);
            return (fx, () => fx.Lane.MeleeAttackHitResult(false, false, 100, false, false));
        };
        c["blocks main only"] = () =>
        {
            var fx = Pair(riderSkills: new[] { 249, 251, 258 });
            fx.Rider_.LeftShield = fx.Rider_.RightShield = true;
            // The first roll fails and the second passes, so the blow is halved once, to 50. The
            // banner is that of 251, and 258 stays silent although a block did come up.
            fx.Dice.Ints(99, 0);
            return (fx, () => fx.Lane.MeleeAttackHitResult(false, false, 100, false, false));
        };
        c["blocks none"] = () =>
        {
            var fx = Pair(riderSkills: new[] { 249 });
            // No dice are scripted, so the fixture's default answers the single roll, and it
            // fails: the full 100 lands. Cases that want a skill to come up must therefore script
            // its roll.
            fx.Rider_.RightShield = true;
            return (fx, () => fx.Lane.MeleeAttackHitResult(false, false, 100, false, false));
        };
        // The foe takes 75 of 100 and gives back 113, which is one and a half times 75 rounded up
        // from 112.5. The rider ends at 887.
        c["counter plus"] = () => { var fx = Pair(); On(fx.Foe, StatusCode.CounterPlus); return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 100, false, false)); };
        // The strongest of the three: the foe takes half, 50, and gives back twice that, 100.
        c["counter max"] = () => { var fx = Pair(); On(fx.Foe, StatusCode.CounterMax); return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 100, false, false)); };
        // The plain counter softens nothing: the foe takes the full 100 and gives back 100. Its
        // status still reads 3 afterwards, as in the other two.
        c["counter"] = () => { var fx = Pair(); On(fx.Foe, StatusCode.Counter); return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 100, false, false)); };
        // The last argument says that this blow is itself a counter. The foe still takes half, but
        // nothing is given back; without that rule two countering sides would answer each other
        // without end.
        c["counter on a counter"] = () => { var fx = Pair(); On(fx.Foe, StatusCode.CounterMax); return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 100, false, true)); };
        // Skill 240 together with the Counter status: the foe answers with an ordinary attack for
        // 30, and banner 419 of the status does not come. The skill therefore takes the status's
        // place and does not add to it.
        c["counter skill 240"] = () => { var fx = Pair(enemySkills: new[] { "240" }); On(fx.Foe, StatusCode.Counter); return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 100, false, false)); };
        // Skill 242 answers in the same way, with an ordinary attack, and needs no counter status
        // for it.
        c["counter skill 242"] = () => { var fx = Pair(enemySkills: new[] { "242" }); return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 100, false, false)); };
        // The blow of 100 fells a foe of 50 HP. It owns 240 but gives no answer, so the check that
        // the struck side still stands must come before the counter.
        c["counter by the fallen"] = () => { var fx = Pair(enemySkills: new[] { "240" }, foeHp: 50); return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 100, false, false)); };
        c["wake and steal"] = () =>
        {
            // Five skills and staff 34 that meet after the blow, to pin the order: damage, waking
            // the foe, then the heals.
            var fx = new DuelFixture().Rider(hp: 1000, staffID: 34, skills: new[] { 217, 218, 219, 220, 221 }).Enemy(hp: 5000).Build();
            fx.Stage.Paced = true;
            // At 100 HP the heals have room to show. They read 1200 and 500, yet the rider stops
            // at his cap of 1000.
            fx.Rider_.HP = 100;
            On(fx.Foe, StatusCode.Sleep);
            // A blow of 1200 is shown as 999 and takes 999, leaving the foe at 4001, while the
            // first heal still counts the full 1200. Moving the limit ahead of the steal would
            // change that heal.
            return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 1200, true, false));
        };
        // A striker who is down heals nothing: the blow lands for 100, and neither 217 nor 221
        // shows, so he stays at 0.
        c["steal by the fallen"] = () => { var fx = Pair(riderSkills: new[] { 217, 221 }); fx.Rider_.HP = 0; return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 100, true, false)); };
        c["debuffs"] = () =>
        {
            var fx = Pair(riderSkills: new[] { 222, 223, 227, 228, 229 });
            // A higher defence than the usual 5 makes the weakening readable: a tenth comes off
            // both ends, 50 to 60 becoming 45 to 54.
            fx.Foe.DEFmin = 50;
            fx.Foe.DEFmax = 60;
            // One roll each for the first two debuffs, then a roll and a length for each of the
            // last three: 0 and 4, 0 and 3, 0 and 2. The status with length 4 ends as 0:4. The
            // last two give the same status, and the second one's 2 does not shorten it: it stays
            // 3:3.
            fx.Dice.Ints(0, 0, 0, 4, 0, 3, 0, 2);
            return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 100, false, false));
        };
        // The same five skills with no dice scripted. Each makes its one roll and fails, so five
        // ints are drawn and not eight: a length is rolled after a success.
        c["debuffs missed"] = () => { var fx = Pair(riderSkills: new[] { 222, 223, 227, 228, 229 }); return (fx, () => fx.Lane.MeleeAttackHitResult(true, false, 100, false, false)); };
        c["chain on itself"] = () =>
        {
            // The rider strikes himself with skills on both the giving and the taking end. He
            // takes 100 and 217 heals him 10, a tenth, for 910 in all.
            var fx = Pair(riderSkills: new[] { 217, 240, 248 });
            // The one int goes to the dodge, and 99 fails it. There is no counter from 240,
            // although he is the struck side and still stands.
            fx.Dice.Ints(99);
            return (fx, () => fx.Lane.MeleeAttackHitResult(true, true, 100, false, false));
        };
        c["lethal block in the chain"] = () =>
        {
            // A blow of 100 against 50 HP, so the lethal block of 260 is reached. The number shows
            // before the block, and the rider keeps his 50 HP. His 217 does nothing, as the enemy
            // is the striker.
            var fx = Pair(riderSkills: new[] { 260, 217 }, hp: 50);
            fx.Rider_.RightShield = true;
            fx.Dice.Ints(0);
            return (fx, () => fx.Lane.MeleeAttackHitResult(false, false, 100, false, false));
        };
        c["shield attack"] = () =>
        {
            var fx = Pair();
            // One strike for each shield, called directly and not through 256. It draws seven
            // ints, one fewer than "bash both", which also rolls for the bash.
            fx.Rider_.LeftShield = fx.Rider_.RightShield = true;
            return (fx, () => fx.Lane.ShieldAttack(true));
        };
        // The enemy has no shield set and still strikes once, for 30.
        c["shield attack by the enemy"] = () => { var fx = Pair(); return (fx, () => fx.Lane.ShieldAttack(false)); };

        // Falls, revives, the kill and the lethal block.
        c["two hands, the first fells"] = () => { var fx = Pair(foeHp: 40); return (fx, () => fx.Lane.MeleeAttack(true, false, false, false)); };
        c["two hands, revived between"] = () =>
        {
            // The first hand fells the foe, 269 brings it back with its full 40 HP, and the second
            // hand strikes again and fells it for good. The revive must be looked at between the
            // hands; after both, the second blow would find a fallen foe.
            var fx = Pair(enemySkills: new[] { "269" }, foeHp: 40);
            return (fx, () => fx.Lane.MeleeAttack(true, false, false, false));
        };
        // With the foe standing, both hands strike, and each draws its own three ints and two
        // reals.
        c["two hands, both strike"] = () => { var fx = Pair(); return (fx, () => fx.Lane.MeleeAttack(true, false, false, false)); };
        c["turn: the rider falls"] = () =>
        {
            // DEX 1 against 50 lets the enemy act first, and its 400 attack fells the rider's 300
            // HP at one blow. The lane halts with Lost before he gets to act.
            var fx = new DuelFixture().Rider(dex: 1).Enemy(atk: 400, dex: 50).Build();
            fx.Stage.Paced = true;
            return (fx, () => fx.Lane.FightNewTurn());
        };
        c["turn: the rider revives"] = () =>
        {
            // The same enemy against a rider with 269: he gets up with 300 HP and then still takes
            // his own action, 50 on the foe.
            var fx = new DuelFixture().Rider(skills: new[] { 269 }, dex: 1).Enemy(atk: 400, dex: 50).Build();
            fx.Stage.Paced = true;
            // Asks for a retreat as soon as the turn is over, so the routine halts with Retreated
            // after one turn. Without it the duel would go on into a next turn, and the trace with
            // it.
            fx.Stage.TurnEnded = () => fx.Lane.MoveBack = true;
            return (fx, () => fx.Lane.FightNewTurn());
        };
        c["turn: the enemy falls"] = () =>
        {
            // A foe of 30 HP falls to the rider's first blow before it can act. The win, the loot
            // and the heal of 271 follow in that order, and the routine ends by itself, without a
            // halt.
            var fx = new DuelFixture().Rider(skills: new[] { 271 }, dex: 50).Enemy(hp: 30, dex: 1).Build();
            fx.Stage.Paced = true;
            // Below the cap of 300, so the heal of 30 from 271 shows in the HP too: 100 becomes
            // 130.
            fx.Rider_.HP = 100;
            return (fx, () => fx.Lane.FightNewTurn());
        };
        c["turn: the enemy revives, then falls"] = () =>
        {
            var fx = new DuelFixture().Rider(dex: 50).Enemy(skills: new[] { "269" }, hp: 30, dex: 1).Build();
            fx.Stage.Paced = true;
            // The second sword gives the blow that fells the revived foe within the same action.
            // The first sword takes its 30 HP, 269 returns them, and the second takes them again.
            fx.Equip(1, 301, 20, 21);
            // A retreat is asked for at the end of the turn here as well, but the foe has fallen
            // by then and the outcome is Won.
            fx.Stage.TurnEnded = () => fx.Lane.MoveBack = true;
            return (fx, () => fx.Lane.FightNewTurn());
        };
        // The rider has both 269 and 271, and he alone is down: he gets up with 1000 HP, and 271
        // stays silent because no foe was beaten.
        c["fall check: the rider revives"] = () => { var fx = Pair(riderSkills: new[] { 269, 271 }); fx.Rider_.HP = 0; return (fx, () => fx.Lane.DeathCheck()); };
        c["fall check: the enemy revives"] = () => { var fx = Pair(enemySkills: new[] { "269" }); fx.Foe.HP = 0; return (fx, () => fx.Lane.DeathCheck()); };
        // With both sides standing the check shows nothing, waits for nothing and rolls nothing,
        // even though the rider has 269.
        c["fall check: nobody down"] = () => { var fx = Pair(riderSkills: new[] { 269 }); return (fx, () => fx.Lane.DeathCheck()); };
        // The skill269 flag marks a revive already spent. It is set beforehand, so the rider stays
        // at 0 and nothing is shown.
        c["revive used"] = () => { var fx = Pair(); fx.Rider_.skill269 = true; fx.Rider_.HP = 0; return (fx, () => fx.Lane.CheckSkill269(fx.Rider_, null)); };
        // This rider does not have skill 269 in his list and is revived all the same, so
        // CheckSkill269 looks at the flag and not at the skills. Whoever calls it has to check for
        // the skill first.
        c["revive"] = () => { var fx = Pair(); fx.Rider_.HP = 0; return (fx, () => fx.Lane.CheckSkill269(fx.Rider_, null)); };
        // The amount goes through as given, 700, past the 999 limit's concern, and a critical one
        // is shown as KillCritical700. No dice are drawn, as the foe has no 260 to roll for.
        c["instant kill"] = () => { var fx = Pair(); return (fx, () => fx.Lane.InstantKill(null, fx.Rider_, fx.Foe, true, 700)); };
        c["instant kill blocked"] = () =>
        {
            var fx = Pair(riderSkills: new[] { 260 });
            fx.Rider_.LeftShield = true;
            // 29 is the highest roll that still blocks; the next case holds the other side with
            // 30. The number Kill5000 is shown before the block, and the rider keeps all his HP.
            fx.Dice.Ints(29);
            return (fx, () => fx.Lane.InstantKill(null, fx.Foe, fx.Rider_, false, 5000));
        };
        c["instant kill not blocked"] = () =>
        {
            var fx = Pair(riderSkills: new[] { 260 });
            fx.Rider_.LeftShield = true;
            // One above the limit, so the block fails and 5000 lands. HP stops at 0 and does not
            // go below.
            fx.Dice.Ints(30);
            return (fx, () => fx.Lane.InstantKill(null, fx.Foe, fx.Rider_, false, 5000));
        };
        // Item, starting HP, and the status index to set, with -1 for none. The healing items
        // start at 100 HP so the heal shows; the others start at full HP with a status for the
        // item to meet. Items 730 and 734 leave theirs in place, so 5:3 and 2:3 are still in their
        // traces.
        foreach (var (item, hp, status) in new[] { (726, 100, -1), (727, 100, -1), (728, 100, -1), (736, 100, -1), (729, 1000, 0), (731, 1000, 1), (734, 1000, 2), (735, 1000, 4), (730, 1000, 5), (732, 1000, 4), (733, 1000, 6) })
        {
            c["action with item " + item] = () =>
            {
                var fx = Pair(twoSwords: false);
                fx.Rider_.HP = hp;
                // The index is used directly, so -1 has to be kept out: it would throw.
                if (status >= 0) fx.Rider_.Status[status] = 3;
                if (item == 732) fx.Rider_.Status[(int)StatusCode.Blind] = 3;
                // Hands the item to the lane, and the action uses it before it strikes. Item 736
                // shows why the order counts: its boost raises the blow from 50 to 57. With
                // statuses 5 and 2, items 730 and 734 are not used at all; a line about the status
                // comes in their place.
                fx.Lane.assistItem = item;
                return (fx, () => fx.Lane.FightAct(true, -1, false));
            };
            c["assist item " + item] = () =>
            {
                var fx = Pair(twoSwords: false);
                fx.Rider_.HP = hp;
                if (status >= 0) fx.Rider_.Status[status] = 3;
                // The item alone, without the action around it. Statuses that stop or turn an
                // action play no part here, so 730 and 734 do get used, unlike in the action
                // cases.
                return (fx, () => fx.Lane.UseAssistItem(item));
            };
        }
        return c;
    }

    /// <summary>
    /// Gives xUnit the names and not the functions, so each case shows up as a test of its own
    /// under a readable name and the test looks the function up again.
    /// </summary>
    public static IEnumerable<object[]> Names() => Cases.Keys.Select(k => new object[] { k });

    /// <summary>
    /// Runs one case and compares its whole trace as one string. A failure shows the first place
    /// where the strings part, which is the first step that came out differently.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Each_path_keeps_its_order(string name)
    {
        // The case is built here and the routine is made from it just below, so the set-up is
        // finished before the first step runs.
        var (fx, routine) = Cases[name]();
        string trace = Trace(fx, routine());
        // For recording: with this variable set to a file path, each trace is added there as a
        // ready line for Expected. It is done before the asserts, so new and changed cases are
        // written although they fail. The lock keeps two writers in this process from opening the
        // file at once.
        if (Environment.GetEnvironmentVariable("MELEE_ORDER_WRITE") is { } path)
            lock (Cases) File.AppendAllText(path, $"        [\"{name}\"] = \"{trace.Replace("\"", "\\\"")}\",\n");
        // Without this, a case missing from Expected would end in a lookup exception; this way the
        // message names it.
        Assert.True(Expected.ContainsKey(name), "no expected order for " + name);
        Assert.Equal(Expected[name], trace);
    }

    /// <summary>Bytes one more run of the case makes, once the lane's steps and lines exist: each run starts
    /// from the same HP, statuses and values, so it takes the same path with the same numbers.</summary>
    private static double BytesPerRun(string name)
    {
        // One fixture and one lane serve all the runs, since what is measured is the reuse of
        // steps and lines the lane already holds. A fresh lane for each run would have to make
        // them again.
        var (fx, routine) = Cases[name]();
        // The stage must not store what it is shown, or its growing lists would be counted as the
        // routine's own bytes.
        fx.Stage.Keep = false;
        fx.Stage.Paced = false;
        var sides = new[] { fx.Rider_, fx.Foe };
        // The arrays are cloned because the runs write into them; a kept reference would follow
        // those changes and restore nothing. The clones have no inferred tuple names, which is why
        // they are read as Item2 and Item3 below.
        var saved = sides.Select(sc => (sc.HP, (int[])sc.Status.Clone(), (int[])sc.Attribute.Clone(), sc.DEFmin, sc.DEFmax, sc.skill269)).ToArray();
        int item = fx.Lane.assistItem;
        void Again()
        {
            // Puts both sides back to their saved state. It runs inside the measured part, so it
            // has to be free of allocations itself: plain loops, and copies into the arrays that
            // are already there.
            for (int k = 0; k < 2; k++)
            {
                var sc = sides[k];
                sc.HP = saved[k].HP;
                // Copies into the existing array and does not replace it, which would either
                // allocate or hand the saved array to the next run to be changed.
                Array.Copy(saved[k].Item2, sc.Status, sc.Status.Length);
                Array.Copy(saved[k].Item3, sc.Attribute, sc.Attribute.Length);
                (sc.DEFmin, sc.DEFmax, sc.skill269) = (saved[k].DEFmin, saved[k].DEFmax, saved[k].skill269);
            }
            fx.Lane.assistItem = item;
            // A retreat asked for in one run must not end the next one early.
            fx.Lane.MoveBack = false;
            // Starts the scripted dice from the beginning. Otherwise "dodge" would get its 29 in
            // the first run alone, and later runs would take the path of a failed roll.
            fx.Dice.Rewind();
            DuelRunner.Run(routine(), fx.Lane);
        }
        // Warm-up, not measured: pools, lines and steps are made during these runs, and so is what
        // the runtime sets up on first use.
        for (int i = 0; i < 40; i++) Again();
        const int runs = 40;
        // The counter is for this thread alone, so other tests running at the same time do not
        // disturb it. It also means that the routine has to run on this thread to be counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++) Again();
        // Divides as double so that a rare allocation is not rounded away: one object of 24 bytes
        // in 40 runs gives 0.6, where whole numbers would give 0.
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs;
    }

    // Not the turns (a fall ends the duel, and the enemy's defeat is counted in the save), nor the actions with an
    // item, whose status paths are another routine's.
    public static IEnumerable<object[]> Reusable() =>
        Cases.Keys.Where(k => !k.StartsWith("turn:") && !k.StartsWith("action ")).Select(k => new object[] { k });

    /// <summary>
    /// The second use of the same cases: the order test holds what a path shows, and this one holds
    /// that showing it again is free. A case added to Build is taken in here too, unless its name
    /// starts like a turn or an item action.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reusable))]
    public void Each_path_runs_again_without_allocating(string name)
    {
        double bytes = BytesPerRun(name);
        // Writes the name and the bytes, parted by a tab, before the assert, so one run with this
        // variable set lists all the cases, including those that fail.
        if (Environment.GetEnvironmentVariable("MELEE_BYTES_WRITE") is { } path)
            lock (Cases) File.AppendAllText(path, $"{name}\t{bytes:F0}\n");
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Holds that working out who acts first under traded DEX neither allocates nor touches the
    /// real sides.
    /// </summary>
    [Fact]
    public void The_initiative_race_of_a_dex_trade_runs_on_copies_it_keeps()
    {
        var fx = Pair();
        // Lets the lane make its copies first. From then on it has to use them again, which the 20
        // measured calls check.
        for (int i = 0; i < 3; i++) fx.Lane.StaffActsFirst(16, 17);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) fx.Lane.StaffActsFirst(16, 17);
        // The difference is worked out before Assert.Equal is entered, so what the assert itself
        // allocates is not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Index 2 is DEX, and Pair leaves it at 20. Were the trade made on the rider himself and
        // not on a copy, the value would have changed after so many calls.
        Assert.Equal(20, fx.Rider_.Attribute[2]);
    }

    // Written down from the compiler-made routines before they were rewritten by hand (the assist item and the fall
    // check alone afterwards: they show what they showed inside the actions and turns written down before).
    private static readonly Dictionary<string, string> Expected = new()
    {
        ["fall check: nobody down"] = "| 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["fall check: the rider revives"] = "[269] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S269</color>\" ~0.8 ~0.5 e54 Heal1000 \"<color=#00ff00ff>Ana</color>#1271000 #314!\" ~0.8 ~0.5 | 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["fall check: the enemy revives"] = "[269] \"<color=#ff0000ff>Slime_en</color>#126<color=#ffa500ff>S269</color>\" ~0.8 ~0.5 e54 Heal5000 \"<color=#ff0000ff>Slime_en</color>#1275000 #314!\" ~0.8 ~0.5 | 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["assist item 726"] = "\"<color=#00ff00ff>Ana</color>#126G726_en\" ~0.8 e0 Heal300 \"<color=#00ff00ff>Ana</color>#127300 #314!\" ~0.8 ~0.5 | 400/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["assist item 727"] = "\"<color=#00ff00ff>Ana</color>#126G727_en\" ~0.8 e0 Heal500 \"<color=#00ff00ff>Ana</color>#127500 #314!\" ~0.8 ~0.5 | 600/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["assist item 728"] = "\"<color=#00ff00ff>Ana</color>#126G728_en\" ~0.8 e0 Heal1000 \"<color=#00ff00ff>Ana</color>#1271000 #314!\" ~0.8 ~0.5 | 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["assist item 729"] = "\"<color=#00ff00ff>Ana</color>#126G729_en\" ~0.8 e0 | 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["assist item 730"] = "\"<color=#00ff00ff>Ana</color>#126G730_en\" ~0.8 e0 | 1000/5000 dice 0/0 None | 5:3 atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["assist item 731"] = "\"<color=#00ff00ff>Ana</color>#126G731_en\" ~0.8 e0 | 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["assist item 732"] = "\"<color=#00ff00ff>Ana</color>#126G732_en\" ~0.8 e0 | 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["assist item 733"] = "\"<color=#00ff00ff>Ana</color>#126G733_en\" ~0.8 e0 | 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["assist item 734"] = "\"<color=#00ff00ff>Ana</color>#126G734_en\" ~0.8 e0 | 1000/5000 dice 0/0 None | 2:3 atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["assist item 735"] = "\"<color=#00ff00ff>Ana</color>#126G735_en\" ~0.8 e0 | 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["assist item 736"] = "\"<color=#00ff00ff>Ana</color>#126G736_en\" ~0.8 e0 Heal300 \"<color=#00ff00ff>Ana</color>#127300 #314!\" ~0.8 ~0.5 \"<color=#00ff00ff>Ana</color>#141St12#142\" ~0.8 | 400/5000 dice 0/0 None | 12:3 atk20-21 def0-0 a1000,37,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["action with item 726"] = "\"<color=#00ff00ff>Ana</color>#126G726_en\" ~0.8 e0 Heal300 \"<color=#00ff00ff>Ana</color>#127300 #314!\" ~0.8 ~0.5 \"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 400/4950 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["action with item 727"] = "\"<color=#00ff00ff>Ana</color>#126G727_en\" ~0.8 e0 Heal500 \"<color=#00ff00ff>Ana</color>#127500 #314!\" ~0.8 ~0.5 \"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 600/4950 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["action with item 728"] = "\"<color=#00ff00ff>Ana</color>#126G728_en\" ~0.8 e0 Heal1000 \"<color=#00ff00ff>Ana</color>#1271000 #314!\" ~0.8 ~0.5 \"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4950 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["action with item 729"] = "\"<color=#00ff00ff>Ana</color>#126G729_en\" ~0.8 e0 \"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4950 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["action with item 730"] = "~0.5 \"<color=#00ff00ff>Ana</color>#113\" ~0.8 \"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage40 \"<color=#00ff00ff>Ana</color>#8340#84\" ~0.8 ~0.5 | 960/5000 dice 5/2 None | 5:3 atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["action with item 731"] = "\"<color=#00ff00ff>Ana</color>#126G731_en\" ~0.8 e0 \"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4950 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["action with item 732"] = "\"<color=#00ff00ff>Ana</color>#126G732_en\" ~0.8 e0 \"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4950 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["action with item 733"] = "\"<color=#00ff00ff>Ana</color>#126G733_en\" ~0.8 e0 \"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4950 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["action with item 734"] = "~0.5 \"<color=#00ff00ff>Ana</color>#110\" ~0.8 \"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4950 dice 5/2 None | 2:3 atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["action with item 735"] = "\"<color=#00ff00ff>Ana</color>#126G735_en\" ~0.8 e0 \"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4950 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["action with item 736"] = "\"<color=#00ff00ff>Ana</color>#126G736_en\" ~0.8 e0 Heal300 \"<color=#00ff00ff>Ana</color>#127300 #314!\" ~0.8 ~0.5 \"<color=#00ff00ff>Ana</color>#141St12#142\" ~0.8 \"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage57 \"<color=#ff0000ff>Slime_en</color>#8357#84\" ~0.8 ~0.5 | 400/4943 dice 4/2 None | 12:3 atk20-21 def0-0 a1000,37,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["bash both"] = "[256] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S256</color>\" ~0.8 ~0.5 \"<color=#00ff00ff>Ana</color>#153\" ~0.8 ~0.5 * ~0.8 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.5 * ~0.8 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 8/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["bash missed"] = "[256] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S256</color>\" ~0.8 ~0.5 \"<color=#00ff00ff>Ana</color>#153\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 2/1 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["bash not rolled"] = "[248] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S248</color>\" ~0.8 ~0.5 e55 \"<color=#00ff00ff>Ana</color>#151\" ~0.8 | 1000/5000 dice 2/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["bash right"] = "[256] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S256</color>\" ~0.8 ~0.5 \"<color=#00ff00ff>Ana</color>#153\" ~0.8 ~0.5 * ~0.8 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4950 dice 5/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["blocks both"] = "[250] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S250</color>\" ~0.8 \"<color=#00ff00ff>Ana</color>#152\" ~0.8 [257] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S257</color>\" ~0.8 ~0.5 e52 \"<color=#00ff00ff>Ana</color>#141St15#142\" ~0.8 [258] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S258</color>\" ~0.8 ~0.5 e52 \"<color=#00ff00ff>Ana</color>#141St12#142\" ~0.8 [250] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S250</color>\" ~0.8 \"<color=#00ff00ff>Ana</color>#152\" ~0.8 Damage25 \"<color=#00ff00ff>Ana</color>#8325#84\" ~0.8 ~0.5 | 975/5000 dice 2/0 None | 12:2 15:2 atk20-21 def0-0 a1000,37,20,20,12,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["blocks main only"] = "[251] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S251</color>\" ~0.8 \"<color=#00ff00ff>Ana</color>#152\" ~0.8 Damage50 \"<color=#00ff00ff>Ana</color>#8350#84\" ~0.8 ~0.5 | 950/5000 dice 2/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["blocks none"] = "Damage100 \"<color=#00ff00ff>Ana</color>#83100#84\" ~0.8 ~0.5 | 900/5000 dice 1/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["boosts"] = "[224] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S224</color>\" ~0.8 \"<color=#00ff00ff>Ana</color>#150\" ~0.8 [235] e52 \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S235</color>\" ~0.8 \"<color=#00ff00ff>Ana</color>#150\" ~0.8 [238] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S238</color>\" ~0.8 \"<color=#00ff00ff>Ana</color>#150\" ~0.8 [239] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S239</color>\" ~0.8 \"<color=#00ff00ff>Ana</color>#150\" ~0.8 DamageCritical360 \"<color=#ff0000ff>Slime_en</color>#83360#85\" ~0.8 ~0.5 | 1000/4640 dice 0/0 None | 2:3 12:3 atk20-21 def0-0 a1000,30,20,20,10,0 | 0:3 4:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["boss and staff 3"] = "Damage110 \"<color=#ff0000ff>Slime_en</color>#83110#84\" ~0.8 ~0.5 | 1000/4890 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["chain on itself"] = "Damage100 \"<color=#00ff00ff>Ana</color>#83100#84\" ~0.8 ~0.5 e50 Heal10 \"<color=#00ff00ff>Ana</color>#12710 #314!\" ~0.8 ~0.5 | 910/5000 dice 1/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["counter"] = "Damage100 \"<color=#ff0000ff>Slime_en</color>#83100#84\" ~0.8 ~0.5 [419] \"<color=#ff0000ff>Slime_en</color>#126<color=#ffa500ff>S419</color>\" ~0.8 Damage100 \"<color=#00ff00ff>Ana</color>#83100#84\" ~0.8 ~0.5 | 900/4900 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 26:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["counter by the fallen"] = "Damage100 \"<color=#ff0000ff>Slime_en</color>#83100#84\" ~0.8 ~0.5 | 1000/0 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a50,10,20,10,5,0",
        ["counter max"] = "\"<color=#ff0000ff>Slime_en</color>#160\" ~0.8 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 [421] \"<color=#ff0000ff>Slime_en</color>#126<color=#ffa500ff>S421</color>\" ~0.8 Damage100 \"<color=#00ff00ff>Ana</color>#83100#84\" ~0.8 ~0.5 | 900/4950 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 28:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["counter on a counter"] = "\"<color=#ff0000ff>Slime_en</color>#160\" ~0.8 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4950 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 28:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["counter plus"] = "\"<color=#ff0000ff>Slime_en</color>#160\" ~0.8 Damage75 \"<color=#ff0000ff>Slime_en</color>#8375#84\" ~0.8 ~0.5 [420] \"<color=#ff0000ff>Slime_en</color>#126<color=#ffa500ff>S420</color>\" ~0.8 Damage113 \"<color=#00ff00ff>Ana</color>#83113#84\" ~0.8 ~0.5 | 887/4925 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 27:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["counter skill 240"] = "Damage100 \"<color=#ff0000ff>Slime_en</color>#83100#84\" ~0.8 ~0.5 [240] \"<color=#ff0000ff>Slime_en</color>#126<color=#ffa500ff>S240</color>\" ~0.8 \"<color=#ff0000ff>Slime_en</color>#265\" ~0.8 ~0.5 * Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/4900 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 26:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["counter skill 242"] = "Damage100 \"<color=#ff0000ff>Slime_en</color>#83100#84\" ~0.8 ~0.5 [242] \"<color=#ff0000ff>Slime_en</color>#126<color=#ffa500ff>S242</color>\" ~0.8 \"<color=#ff0000ff>Slime_en</color>#265\" ~0.8 ~0.5 * Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/4900 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["debuffs"] = "Damage100 \"<color=#ff0000ff>Slime_en</color>#83100#84\" ~0.8 ~0.5 e9 \"<color=#ff0000ff>Slime_en</color>#148\" ~0.8 e9 \"<color=#ff0000ff>Slime_en</color>#149\" ~0.8 e14 \"<color=#ff0000ff>Slime_en</color>#141St0#142\" ~0.8 e47 \"<color=#ff0000ff>Slime_en</color>#141St3#142\" ~0.8 e51 \"<color=#ff0000ff>Slime_en</color>#141St3#142\" ~0.8 | 1000/4900 dice 8/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 0:4 3:3 atk30-30 def45-54 a5000,10,20,9,5,0",
        ["debuffs missed"] = "Damage100 \"<color=#ff0000ff>Slime_en</color>#83100#84\" ~0.8 ~0.5 | 1000/4900 dice 5/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["dodge"] = "[248] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S248</color>\" ~0.8 ~0.5 e55 \"<color=#00ff00ff>Ana</color>#151\" ~0.8 | 1000/5000 dice 1/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["dodge asleep"] = "Damage100 \"<color=#00ff00ff>Ana</color>#83100#84\" ~0.8 ~0.5 \"<color=#00ff00ff>Ana</color>#143\" ~0.8 | 900/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 0"] = "* ~0.4 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 ~0.8 | 940/5000 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 1"] = "* ~0.4 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 ~0.8 | 910/5000 dice 9/6 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 2"] = "* ~0.4 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 ~0.8 | 880/5000 dice 12/8 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 3"] = "~0.5 * DamageCritical40 \"<color=#00ff00ff>Ana</color>#8340#85\" ~0.8 ~0.5 e0 Heal20 \"<color=#ff0000ff>Slime_en</color>#12720 #314!\" ~0.8 ~0.5 | 960/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 4"] = "~0.5 * Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 e0 Heal30 \"<color=#ff0000ff>Slime_en</color>#12730 #314!\" ~0.8 ~0.5 | 970/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 5"] = "| 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 6"] = "| 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 7"] = "| 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 8"] = "e1 ~0.5 * Damage22 \"<color=#00ff00ff>Ana</color>#8322#84\" ~0.8 ~0.5 | 978/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 9"] = "e2 ~0.5 * Damage22 \"<color=#00ff00ff>Ana</color>#8322#84\" ~0.8 ~0.5 | 978/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 10"] = "e3 ~0.5 * Damage22 \"<color=#00ff00ff>Ana</color>#8322#84\" ~0.8 ~0.5 | 978/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 11"] = "e4 ~0.5 * Damage22 \"<color=#00ff00ff>Ana</color>#8322#84\" ~0.8 ~0.5 | 978/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 12"] = "e5 ~0.5 * Damage22 \"<color=#00ff00ff>Ana</color>#8322#84\" ~0.8 ~0.5 | 978/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 13"] = "e6 ~0.5 * Damage22 \"<color=#00ff00ff>Ana</color>#8322#84\" ~0.8 ~0.5 | 978/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 14"] = "e7 ~0.5 * Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 15"] = "~0.5 * Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 16"] = "e8 ~0.5 * Damage40 \"<color=#00ff00ff>Ana</color>#8340#84\" ~0.8 ~0.5 | 960/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 17"] = "e8 ~0.5 * Damage50 \"<color=#00ff00ff>Ana</color>#8350#84\" ~0.8 ~0.5 | 950/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 18"] = "~0.5 * e9 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 4/2 None | 8:3 atk20-21 def0-0 a1000,22,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 19"] = "~0.5 * e9 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 4/2 None | 11:3 atk20-21 def0-0 a1000,30,20,20,7,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 20"] = "~0.5 * e9 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 4/2 None | 9:3 atk20-21 def0-0 a1000,30,15,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 21"] = "e15 ~0.5 * Damage1250 \"<color=#ff0000ff>Slime_en</color>#831250#84\" ~0.8 ~0.5 ~0.5 Damage1250 \"<color=#00ff00ff>Ana</color>#831250#84\" ~0.8 ~0.5 | 0/3750 dice 0/1 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 22"] = "e15 ~0.5 * Damage2500 \"<color=#ff0000ff>Slime_en</color>#832500#84\" ~0.8 ~0.5 ~0.5 Damage2500 \"<color=#00ff00ff>Ana</color>#832500#84\" ~0.8 ~0.5 | 0/2500 dice 0/1 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 23"] = "e15 ~0.5 * Damage4999 \"<color=#ff0000ff>Slime_en</color>#834999#84\" ~0.8 ~0.5 ~0.5 Damage4999 \"<color=#00ff00ff>Ana</color>#834999#84\" ~0.8 ~0.5 | 0/1 dice 0/1 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 24"] = "~0.5 * Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 25"] = "~0.5 * Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 26"] = "~0.5 * Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 27"] = "~0.5 * Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 28"] = "e18 ~0.5 * Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 3/1 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 29"] = "~0.5 * e19 Damage3 \"<color=#00ff00ff>Ana</color>#833#84\" ~0.8 ~0.5 | 997/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 30"] = "~0.5 * e8 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 31"] = "~0.3 e17 ~0.3 * ~0.4 * ~0.4 * ~0.4 \"<color=#00ff00ff>Ana</color>#1383#139\" ~0.8 Damage36 \"<color=#00ff00ff>Ana</color>#8336#84\" ~0.8 ~0.5 | 964/5000 dice 10/9 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 32"] = "~0.3 e17 ~0.3 * ~0.4 * ~0.4 * ~0.4 * ~0.4 \"<color=#00ff00ff>Ana</color>#1384#139\" ~0.8 Damage60 \"<color=#00ff00ff>Ana</color>#8360#84\" ~0.8 ~0.5 | 940/5000 dice 13/12 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 33"] = "~0.3 e17 ~0.3 * ~0.4 * ~0.4 * ~0.4 * ~0.4 * ~0.4 \"<color=#00ff00ff>Ana</color>#1385#139\" ~0.8 Damage90 \"<color=#00ff00ff>Ana</color>#8390#84\" ~0.8 ~0.5 | 910/5000 dice 16/15 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 34"] = "~0.5 * Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 35"] = "e16 ~0.5 * DamageCritical40 \"<color=#00ff00ff>Ana</color>#8340#85\" ~0.8 ~0.5 | 960/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 36"] = "~0.5 * Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 3/1 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["enemy skill 37"] = "| 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["instant kill"] = "KillCritical700 \"<color=#ff0000ff>Slime_en</color>#83700#85\" ~0.8 ~0.5 | 1000/4300 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["instant kill blocked"] = "Kill5000 [260] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S260</color>\" ~0.8 ~0.5 e55 \"<color=#00ff00ff>Ana</color>#151\" ~0.8 | 1000/5000 dice 1/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["instant kill not blocked"] = "Kill5000 \"<color=#00ff00ff>Ana</color>#835000#84\" ~0.8 ~0.5 | 0/5000 dice 1/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["invincible"] = "e23 \"<color=#ff0000ff>Slime_en</color>#151\" ~0.8 | 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 32:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["lethal block in the chain"] = "Damage100 [260] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S260</color>\" ~0.8 ~0.5 e55 \"<color=#00ff00ff>Ana</color>#151\" ~0.8 | 50/5000 dice 1/0 None | atk20-21 def0-0 a50,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 0"] = "~0.5 miss ~0.5 miss ~0.5 miss ~0.5 miss | 1000/5000 dice 0/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 1"] = "~0.5 miss ~0.5 miss ~0.5 miss ~0.5 miss ~0.5 miss ~0.5 miss | 1000/5000 dice 0/6 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 2"] = "~0.5 miss ~0.5 miss ~0.5 miss ~0.5 miss ~0.5 miss ~0.5 miss ~0.5 miss ~0.5 miss | 1000/5000 dice 0/8 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 3"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 4"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 5"] = "| 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 6"] = "| 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 7"] = "| 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 8"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 9"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 10"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 11"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 12"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 13"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 14"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 15"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 16"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 17"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 18"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 19"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 20"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 21"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 22"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 23"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 24"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 25"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 26"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 27"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 28"] = "e18 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e18 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 6/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 29"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 30"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 31"] = "~0.3 e17 ~0.3 miss miss miss \"<color=#ff0000ff>Slime_en</color>#1380#139\" ~0.8 Damage0 \"<color=#ff0000ff>Slime_en</color>#129,<color=#ff0000ff>Slime_en</color>#130\" ~0.8 ~0.5 ~0.3 e17 ~0.3 miss miss miss \"<color=#ff0000ff>Slime_en</color>#1380#139\" ~0.8 Damage0 \"<color=#ff0000ff>Slime_en</color>#129,<color=#ff0000ff>Slime_en</color>#130\" ~0.8 ~0.5 | 1000/5000 dice 2/6 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 32"] = "~0.3 e17 ~0.3 miss miss miss \"<color=#ff0000ff>Slime_en</color>#1380#139\" ~0.8 Damage0 \"<color=#ff0000ff>Slime_en</color>#129,<color=#ff0000ff>Slime_en</color>#130\" ~0.8 ~0.5 ~0.3 e17 ~0.3 miss miss miss miss \"<color=#ff0000ff>Slime_en</color>#1380#139\" ~0.8 Damage0 \"<color=#ff0000ff>Slime_en</color>#129,<color=#ff0000ff>Slime_en</color>#130\" ~0.8 ~0.5 | 1000/5000 dice 2/7 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 33"] = "~0.3 e17 ~0.3 miss miss miss \"<color=#ff0000ff>Slime_en</color>#1380#139\" ~0.8 Damage0 \"<color=#ff0000ff>Slime_en</color>#129,<color=#ff0000ff>Slime_en</color>#130\" ~0.8 ~0.5 ~0.3 e17 ~0.3 miss miss miss miss miss \"<color=#ff0000ff>Slime_en</color>#1380#139\" ~0.8 Damage0 \"<color=#ff0000ff>Slime_en</color>#129,<color=#ff0000ff>Slime_en</color>#130\" ~0.8 ~0.5 | 1000/5000 dice 2/8 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 34"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 35"] = "~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 ~0.5 miss \"<color=#00ff00ff>Ana</color>#134\" ~0.8 | 1000/5000 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["missed skill 36"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e58 ~0.5 e58 ~0.5 \"<color=#00ff00ff>Ana</color>#141\" ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e58 ~0.5 e58 ~0.5 \"#159\" ~0.8 | 1000/4900 dice 8/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0 took 1",
        ["missed skill 37"] = "| 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 24:3 atk30-30 def5-5 a5000,10,20,10,5,0",
        ["no weapon attack"] = "\"<color=#00ff00ff>Ana</color>#68\" ~0.8 \"<color=#00ff00ff>Ana</color>#69<color=#ff0000ff>Slime_en</color>\" ~0.8 ~0.5 | 1000/200 dice 0/0 None | atk0-0 def5-6 a1000,30,20,20,10,0 | atk30-30 def5-5 a200,10,20,10,5,0",
        ["no weapon skill"] = "\"<color=#00ff00ff>Ana</color>#68\" ~0.8 \"<color=#00ff00ff>Ana</color>#69<color=#ff0000ff>Slime_en</color>\" ~0.8 ~0.5 | 1000/200 dice 0/0 None | atk0-0 def5-6 a1000,30,20,20,10,0 | atk30-30 def5-5 a200,10,20,10,5,0",
        ["revive"] = "[269] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S269</color>\" ~0.8 ~0.5 e54 Heal1000 \"<color=#00ff00ff>Ana</color>#1271000 #314!\" ~0.8 ~0.5 | 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["revive used"] = "| 0/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["shield attack"] = "~0.5 * ~0.8 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.5 * ~0.8 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 7/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["shield attack by the enemy"] = "~0.5 * ~0.8 Damage30 \"<color=#00ff00ff>Ana</color>#8330#84\" ~0.8 ~0.5 | 970/5000 dice 4/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["skill 0"] = "* ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 | 1000/4800 dice 12/8 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 1"] = "* ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 | 1000/4700 dice 18/12 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 2"] = "* ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 * ~0.4 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.8 | 1000/4600 dice 24/16 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 3"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e0 Heal25 \"<color=#00ff00ff>Ana</color>#12725 #314!\" ~0.8 ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e0 Heal25 \"<color=#00ff00ff>Ana</color>#12725 #314!\" ~0.8 ~0.5 | 1000/4900 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 4"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e0 Heal50 \"<color=#00ff00ff>Ana</color>#12750 #314!\" ~0.8 ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e0 Heal50 \"<color=#00ff00ff>Ana</color>#12750 #314!\" ~0.8 ~0.5 | 1000/4900 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 5"] = "| 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 6"] = "| 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 7"] = "| 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 8"] = "e1 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e1 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 9"] = "e2 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e2 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 10"] = "e3 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e3 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 11"] = "e4 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e4 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 12"] = "e5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 13"] = "e6 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e6 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 14"] = "e7 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e7 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 15"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 16"] = "e8 ~0.5 * Damage60 \"<color=#ff0000ff>Slime_en</color>#8360#84\" ~0.8 ~0.5 e8 ~0.5 * Damage60 \"<color=#ff0000ff>Slime_en</color>#8360#84\" ~0.8 ~0.5 | 1000/4880 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 17"] = "e8 ~0.5 * Damage70 \"<color=#ff0000ff>Slime_en</color>#8370#84\" ~0.8 ~0.5 e8 ~0.5 * Damage70 \"<color=#ff0000ff>Slime_en</color>#8370#84\" ~0.8 ~0.5 | 1000/4860 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 18"] = "~0.5 * e9 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.5 * e9 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 8/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 8:3 atk30-30 def5-5 a6000,7,20,10,5,0",
        ["skill 19"] = "~0.5 * e9 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.5 * e9 Damage52 \"<color=#ff0000ff>Slime_en</color>#8352#84\" ~0.8 ~0.5 | 1000/4898 dice 8/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 11:3 atk30-30 def5-5 a6000,10,20,10,3,0",
        ["skill 20"] = "~0.5 * e9 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.5 * e9 Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 8/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | 9:3 atk30-30 def5-5 a6000,10,15,10,5,0",
        ["skill 21"] = "e15 ~0.5 * Damage250 \"<color=#00ff00ff>Ana</color>#83250#84\" ~0.8 ~0.5 ~0.5 Damage250 \"<color=#ff0000ff>Slime_en</color>#83250#84\" ~0.8 ~0.5 e15 ~0.5 * Damage187 \"<color=#00ff00ff>Ana</color>#83187#84\" ~0.8 ~0.5 ~0.5 Damage187 \"<color=#ff0000ff>Slime_en</color>#83187#84\" ~0.8 ~0.5 | 563/4563 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 22"] = "e15 ~0.5 * Damage500 \"<color=#00ff00ff>Ana</color>#83500#84\" ~0.8 ~0.5 ~0.5 Damage500 \"<color=#ff0000ff>Slime_en</color>#83500#84\" ~0.8 ~0.5 e15 ~0.5 * Damage250 \"<color=#00ff00ff>Ana</color>#83250#84\" ~0.8 ~0.5 ~0.5 Damage250 \"<color=#ff0000ff>Slime_en</color>#83250#84\" ~0.8 ~0.5 | 250/4250 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 23"] = "e15 ~0.5 * Damage999 \"<color=#00ff00ff>Ana</color>#83999#84\" ~0.8 ~0.5 ~0.5 Damage999 \"<color=#ff0000ff>Slime_en</color>#83999#84\" ~0.8 ~0.5 e15 ~0.5 * Damage0 \"<color=#00ff00ff>Ana</color>#129\" ~0.8 ~0.5 ~0.5 Damage0 \"<color=#ff0000ff>Slime_en</color>#129,<color=#ff0000ff>Slime_en</color>#130\" ~0.8 ~0.5 | 1/4001 dice 0/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 24"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 8/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 25"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 8/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 26"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 8/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 27"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 8/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 28"] = "e18 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e18 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 6/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 29"] = "~0.5 * e19 Damage22 \"<color=#ff0000ff>Slime_en</color>#8322#84\" ~0.8 ~0.5 ~0.5 * e19 Damage22 \"<color=#ff0000ff>Slime_en</color>#8322#84\" ~0.8 ~0.5 | 1000/4956 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 30"] = "~0.5 * e8 Damage55 \"<color=#ff0000ff>Slime_en</color>#8355#84\" ~0.8 ~0.5 ~0.5 * e8 Damage55 \"<color=#ff0000ff>Slime_en</color>#8355#84\" ~0.8 ~0.5 | 1000/4890 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 31"] = "~0.3 e17 ~0.3 * ~0.4 * ~0.4 * ~0.4 \"<color=#ff0000ff>Slime_en</color>#1383#139\" ~0.8 Damage60 \"<color=#ff0000ff>Slime_en</color>#8360#84\" ~0.8 ~0.5 ~0.3 e17 ~0.3 * ~0.4 * ~0.4 * ~0.4 \"<color=#ff0000ff>Slime_en</color>#1383#139\" ~0.8 Damage60 \"<color=#ff0000ff>Slime_en</color>#8360#84\" ~0.8 ~0.5 | 1000/4880 dice 20/18 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 32"] = "~0.3 e17 ~0.3 * ~0.4 * ~0.4 * ~0.4 * ~0.4 \"<color=#ff0000ff>Slime_en</color>#1384#139\" ~0.8 Damage100 \"<color=#ff0000ff>Slime_en</color>#83100#84\" ~0.8 ~0.5 ~0.3 e17 ~0.3 * ~0.4 * ~0.4 * ~0.4 * ~0.4 \"<color=#ff0000ff>Slime_en</color>#1384#139\" ~0.8 Damage100 \"<color=#ff0000ff>Slime_en</color>#83100#84\" ~0.8 ~0.5 | 1000/4800 dice 26/24 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 33"] = "~0.3 e17 ~0.3 * ~0.4 * ~0.4 * ~0.4 * ~0.4 * ~0.4 \"<color=#ff0000ff>Slime_en</color>#1385#139\" ~0.8 Damage150 \"<color=#ff0000ff>Slime_en</color>#83150#84\" ~0.8 ~0.5 ~0.3 e17 ~0.3 * ~0.4 * ~0.4 * ~0.4 * ~0.4 * ~0.4 \"<color=#ff0000ff>Slime_en</color>#1385#139\" ~0.8 Damage150 \"<color=#ff0000ff>Slime_en</color>#83150#84\" ~0.8 ~0.5 | 1000/4700 dice 32/30 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 34"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 8/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 35"] = "e16 ~0.5 * DamageCritical60 \"<color=#ff0000ff>Slime_en</color>#8360#85\" ~0.8 ~0.5 e16 ~0.5 * DamageCritical60 \"<color=#ff0000ff>Slime_en</color>#8360#85\" ~0.8 ~0.5 | 1000/4880 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 36"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e58 ~0.5 e58 ~0.5 \"<color=#00ff00ff>Ana</color>#141\" ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e58 ~0.5 e58 ~0.5 \"#159\" ~0.8 | 1000/4900 dice 8/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0 took 1",
        ["skill 37"] = "| 1000/5000 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a6000,10,20,10,5,0",
        ["skill 0 felling"] = "* ~0.8 DamageCritical60 \"<color=#ff0000ff>Slime_en</color>#8360#85\" ~0.8 ~0.5 | 1000/0 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a60,10,20,10,5,0",
        ["skill 15 with elements"] = "e1 ~0.5 * Damage56 \"<color=#ff0000ff>Slime_en</color>#8356#84\" ~0.8 ~0.5 e3 ~0.5 * Damage56 \"<color=#ff0000ff>Slime_en</color>#8356#84\" ~0.8 ~0.5 | 1000/4888 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["skill 3 fallen"] = "| 0/5000 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["skill 3 with the revive"] = "[269] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S269</color>\" ~0.8 ~0.5 e54 Heal1000 \"<color=#00ff00ff>Ana</color>#1271000 #314!\" ~0.8 ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e0 Heal25 \"<color=#00ff00ff>Ana</color>#12725 #314!\" ~0.8 ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e0 Heal25 \"<color=#00ff00ff>Ana</color>#12725 #314!\" ~0.8 ~0.5 | 1000/4900 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["skill 36 on itself"] = "~0.5 * Damage40 \"<color=#00ff00ff>Ana</color>#8340#84\" ~0.8 ~0.5 | 960/5000 dice 3/1 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["skill 36 stolen already"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e58 ~0.5 e58 ~0.5 \"#159\" ~0.8 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 e58 ~0.5 e58 ~0.5 \"#159\" ~0.8 | 1000/4900 dice 6/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["steal by the fallen"] = "DamageCritical100 \"<color=#ff0000ff>Slime_en</color>#83100#85\" ~0.8 ~0.5 | 0/4900 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["turn: the enemy falls"] = "\"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 \"<color=#00ff00ff>Ana</color>#70<color=#ff0000ff>Slime_en</color>\" ~0.8 \"<color=#ff0000ff>Slime_en</color>#71\" ~0.8 \"<color=#00ff00ff>Ana</color>#141\" [271] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S271</color>\" ~0.8 ~0.5 e0 Heal30 \"<color=#00ff00ff>Ana</color>#12730 #314!\" ~0.8 ~0.5 | 130/0 dice 9/4 Won | atk20-21 def0-0 a300,30,50,20,10,0 | atk30-30 def5-5 a30,10,1,10,5,0 took 1,1,1",
        ["turn: the enemy revives, then falls"] = "\"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 [269] \"<color=#ff0000ff>Slime_en</color>#126<color=#ffa500ff>S269</color>\" ~0.8 ~0.5 e54 Heal30 \"<color=#ff0000ff>Slime_en</color>#12730 #314!\" ~0.8 ~0.5 ~0.5 * Damage30 \"<color=#ff0000ff>Slime_en</color>#8330#84\" ~0.8 ~0.5 \"<color=#00ff00ff>Ana</color>#70<color=#ff0000ff>Slime_en</color>\" ~0.8 \"<color=#ff0000ff>Slime_en</color>#71\" ~0.8 \"<color=#00ff00ff>Ana</color>#141\" | 300/0 dice 12/6 Won | atk20-21 def0-0 a300,30,50,20,10,0 | atk30-30 def5-5 a30,10,1,10,5,0 took 1,1,1",
        ["turn: the rider falls"] = "\"<color=#ff0000ff>Slime_en</color>#265\" ~0.8 ~0.5 * Damage400 \"<color=#00ff00ff>Ana</color>#83400#84\" ~0.8 ~0.5 \"#117\" halt | 0/200 dice 6/4 Lost | atk20-21 def0-0 a300,30,1,20,10,0 | atk400-400 def5-5 a200,10,50,10,5,0",
        ["turn: the rider revives"] = "\"<color=#ff0000ff>Slime_en</color>#265\" ~0.8 ~0.5 * Damage400 \"<color=#00ff00ff>Ana</color>#83400#84\" ~0.8 ~0.5 [269] \"<color=#00ff00ff>Ana</color>#126<color=#ffa500ff>S269</color>\" ~0.8 ~0.5 e54 Heal300 \"<color=#00ff00ff>Ana</color>#127300 #314!\" ~0.8 ~0.5 \"<color=#00ff00ff>Ana</color>#265\" ~0.8 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 halt | 300/150 dice 10/6 Retreated | atk20-21 def0-0 a300,30,1,20,10,0 | atk400-400 def5-5 a200,10,50,10,5,0",
        ["two hands, both strike"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/4900 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
        ["two hands, revived between"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 [269] \"<color=#ff0000ff>Slime_en</color>#126<color=#ffa500ff>S269</color>\" ~0.8 ~0.5 e54 Heal40 \"<color=#ff0000ff>Slime_en</color>#12740 #314!\" ~0.8 ~0.5 ~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/0 dice 6/4 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a40,10,20,10,5,0",
        ["two hands, the first fells"] = "~0.5 * Damage50 \"<color=#ff0000ff>Slime_en</color>#8350#84\" ~0.8 ~0.5 | 1000/0 dice 3/2 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a40,10,20,10,5,0",
        ["wake and steal"] = "DamageCritical999 \"<color=#ff0000ff>Slime_en</color>#83999#85\" ~0.8 ~0.5 \"<color=#ff0000ff>Slime_en</color>#143\" ~0.8 e50 Heal1200 \"<color=#00ff00ff>Ana</color>#1271200 #314!\" ~0.8 ~0.5 Heal500 \"<color=#00ff00ff>Ana</color>#127500 #314!\" ~0.8 ~0.5 | 1000/4001 dice 0/0 None | atk20-21 def0-0 a1000,30,20,20,10,0 | atk30-30 def5-5 a5000,10,20,10,5,0",
    };
}
