using System.Globalization;
using System.Runtime.CompilerServices;

namespace Emberwright.Tools.Playtest;

internal static class DuelCommands
{
    // Registered when the program loads, so it needs no line in anybody else's command list.
    [ModuleInitializer]
    internal static void Register()
    {
        Commands.Table["duels"] = ("duels STAFF ADVENTURE", a =>
        {
            Commands.Arity(a, 2);
            int staff = Commands.Int(a[0], 0, 57), adv = Commands.Int(a[1], 0, 39);
            return p => p.Duels(staff, adv);
        });
    }
}

public sealed partial class Player
{
    /// <summary>The rider fights the enemies of an adventure's five encounter slots and then its first special
    /// enemy as the last encounter, one duel after another with the rules of the open slot; prints one line
    /// per duel and one for the run. Kills and meetings go into the save as in a run; the loot and growth points
    /// are what the run would bring home.</summary>
    public void Duels(int staffID, int advID)
    {
        if (!InShop) { Failure = "duels: the shop is not open"; return; }
        var user = AF.User.user;
        if (user.Stuff[staffID] == null) { Failure = $"duels: there is no staff member {staffID}"; return; }
        var row = AF.Sys.Adv[advID];
        if (row == null) { Failure = $"duels: there is no adventure {advID}"; return; }

        var stage = new QuietStage { Keep = true };
        var lane = new AdvantureControl { staffID = staffID, AdvID = advID, Stage = stage };
        lane.AdvantureData = new List<string> { advID.ToString(CultureInfo.InvariantCulture) };
        lane.AdvantureData.AddRange(row);
        user.Advanture[advID] ??= Enumerable.Repeat("0", SaveCol.Advanture.Cells).ToList();
        lane.CurrentStaff = new StaffClass();
        AF.StaffDB.PutDBinStaff(lane.CurrentStaff, staffID);
        AF.RS.RenewPassiveSkills(lane.CurrentStaff);

        var enemies = new List<(int position, int enemy)>();
        for (int k = 0; k < 5; k++) enemies.Add((k, int.Parse(row[Col.Advanture.Enemy + k], CultureInfo.InvariantCulture)));
        enemies.Add((9, int.Parse(row[Col.Advanture.Special1], CultureInfo.InvariantCulture)));

        int won = 0;
        foreach (var (position, enemy) in enemies)
        {
            lane.position = position;
            stage.EnemyID = enemy;
            stage.Lines.Clear();
            DuelRunner.Run(lane.FightPreparation(), lane);
            Print(new Dictionary<string, object>
            {
                ["duel"] = enemy,
                ["position"] = position,
                ["outcome"] = lane.Outcome.ToString(),
                ["turns"] = lane.TurnsFought,
                ["rider_hp"] = lane.CurrentStaff.HP,
                ["boss"] = lane.CurrentEnemy.BOSS,
                ["last_line"] = stage.Lines.Count > 0 ? Engine.UI.RichTextParser.StripTags(stage.Lines[^1]) : "",
            });
            if (lane.Outcome != DuelOutcome.Won) break;
            won++;
        }
        Print(new Dictionary<string, object>
        {
            ["duels_won"] = won,
            ["jp"] = lane.JP,
            ["loot"] = lane.Inventory.ToArray(),
            ["lost"] = lane.Outcome == DuelOutcome.Lost,
        });
    }
}
