/*
 * Lets a script deliver a mission through the mission window. The parser hands the mission number
 * to Deliver, which opens the window, resets it to the tab that should list the mission, and looks
 * for the matching entry. It presses that entry's own button, so the game's handlers do the
 * delivery, and then prints the state with the outcome.
 */
using Emberwright.Engine;

namespace Emberwright.Tools.Playtest;

/// <summary>Missions' commands: the mission window's deliver button.</summary>
internal sealed class MissionsPart : IPlaytestPart
{
    public void AddCommands(Dictionary<string, (string usage, Commands.Parser parse)> table) => Commands.MissionCommands(table);

    public void AddState(Player player, Dictionary<string, object> state) { }
}

public static partial class Commands
{
    internal static void MissionCommands(Dictionary<string, (string usage, Parser parse)> table)
    {
        table["deliver"] = ("deliver MISSION", a =>
        {
            Arity(a, 1);
            int mission = Int(a[0], -2, 308);
            return p => p.Deliver(mission);
        });
    }
}

public sealed partial class Player
{
    /// <summary>Opens the mission window on the mission's tab and presses its deliver button, as a player would.
    /// A mission not listed or not deliverable is the game's own refusal: reported, not failed.</summary>
    public void Deliver(int mission)
    {
        if (!InShop) { Failure = "deliver: the shop is not open"; return; }
        var window = AF.UI_s.Mission_UI;
        var md = window?.GetComponent<MissionDisplay>();
        if (window == null || md == null) { Failure = "deliver: the shop has no mission window"; return; }
        if (!window.activeSelf) AF.UI_s.ButtonMission();
        Tick();
        // Negative numbers are accepted by the parser but cannot index the mission table, so they
        // go straight to tab 1.
        int tab = mission < 0 ? 1 : TabOf(mission);
        md.Reset(tab);
        Tick();
        var entry = md.GOs.Select(g => g.GetComponent<Mission>()).FirstOrDefault(m => m != null && m.MissionID == mission);
        string answer;
        // Covers both a mission without an entry on this tab and an entry without a deliver
        // button; a disabled button is "not met".
        if (entry?.deliver == null) answer = "not listed";
        else if (!entry.deliver.interactable) answer = "not met";
        else
        {
            entry.deliver.onClick.Invoke();
            answer = "delivered";
        }
        Tick();
        var state = State();
        state["deliver"] = answer;
        Print(state);
    }

    /// <summary>
    /// Falls back to tab 0 when the row is missing, too short or holds no number there. The mission
    /// must not be negative, which Deliver ensures.
    /// </summary>
    private static int TabOf(int mission)
    {
        var row = AF.Sys.Mission[mission];
        return row != null && row.Count > Col.Mission.Tab && int.TryParse(row[Col.Mission.Tab], out int t) ? t : 0;
    }
}
