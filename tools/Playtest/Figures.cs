/*
 * Reports what the shop's figures show and say, and lets a script animate them, make them speak or
 * finish their bubbles. A figure is named by a string that Who checks at parsing and Figure later
 * resolves to a game object. FiguresState supplies the state entry, while the action methods
 * neither run a frame nor print, so their effect is seen through later commands.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Tools.Playtest;

/// <summary>The shop's figures from a script: what they show and say (the "figures" key of every state line),
/// asking one for an animation or a line, and finishing every bubble that is still typing (what a click on a
/// talking figure does).</summary>
internal sealed class FiguresPart : IPlaytestPart
{
    public void AddCommands(Dictionary<string, (string usage, Commands.Parser parse)> table)
    {
        table["finish-bubbles"] = ("finish-bubbles", a => { Commands.Arity(a, 0); return p => p.FinishBubbles(); });
        table["animate"] = ("animate owner|pet|staff:ID NAME [SPEED]", a =>
        {
            // Checked here instead of through Arity because the speed is optional; without it the
            // speed is 1.
            if (a.Length is < 2 or > 3) throw new ScriptError("animate needs a figure and an animation name");
            var who = Who(a[0]);
            string name = a[1];
            float speed = a.Length == 3 ? Commands.Number(a[2]) : 1f;
            if (speed <= 0) throw new ScriptError("the speed must be above 0");
            return p => p.Animate(who, name, speed);
        });
        table["say"] = ("say owner|pet|staff:ID TEXT", a =>
        {
            if (a.Length < 2) throw new ScriptError("say needs a figure and a line");
            var who = Who(a[0]);
            string line = string.Join(' ', a[1..]);
            return p => p.Say(who, line);
        });
    }

    public void AddState(Player player, Dictionary<string, object> state)
    {
        // FiguresState reads AF.MC and AF.UI_s without null checks, so it relies on this test.
        if (player.InShop) state["figures"] = player.FiguresState();
    }

    private static string Who(string s)
    {
        if (s is "owner" or "pet") return s;
        // Int is called only for its range check and its result is dropped. The prefix has six
        // characters, so "staff:12" is checked as "12" and returned whole.
        if (s.StartsWith("staff:", StringComparison.Ordinal)) { Commands.Int(s[6..], 0, FigureBuilder.LastStaff); return s; }
        throw new ScriptError($"'{s}' is not owner, pet or staff:ID");
    }
}

public sealed partial class Player
{
    /// <summary>
    /// Expects a name that Who has accepted, since anything but owner or pet is cut after six
    /// characters and parsed. Gives null when the shop is closed or the staff member has no figure,
    /// which the callers turn into a Failure.
    /// </summary>
    private GameObject? Figure(string who)
    {
        if (!InShop) return null;
        if (who == "owner") return AF.MC.Boss;
        if (who == "pet") return AF.MC.Pet;
        int id = int.Parse(who[6..], System.Globalization.CultureInfo.InvariantCulture);
        foreach (var d in EngineObject.FindObjectsOfType<StuffDrag>())
            if (d.StuffID == id) return d.gameObject;
        return null;
    }

    /// <summary>Each figure's frame, the pet's cell, the bubbles and what they say.</summary>
    public Dictionary<string, object> FiguresState()
    {
        var owner = AF.MC.Boss?.GetComponent<CharacterAnimator>();
        var pet = AF.MC.Pet?.GetComponent<PetAnimator>();
        var staff = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var d in EngineObject.FindObjectsOfType<StuffDrag>())
            staff[d.StuffID.ToString(System.Globalization.CultureInfo.InvariantCulture)] = d.GetComponent<CharacterAnimator>()?.SR.sprite?.name ?? "";
        var said = new List<string>();
        int talking = 0;
        foreach (var cs in EngineObject.FindObjectsOfType<CharacterSpeak>())
        {
            // A speaker without a bubble is skipped. One whose line is finished still appears in
            // "said" but is not counted in "talking".
            if (cs.g == null) continue;
            if (!cs.speakover) talking++;
            // Tags and line breaks are removed so that a script sees the plain words, however the
            // bubble wraps them.
            said.Add(RichTextParser.StripTags(Bubble.TextOf(cs.g)?.text ?? "").Replace("\n", "").Trim());
        }
        // A missing figure or sprite is given as empty text. A pet at cell 3,1 that is moving
        // reads "3,1 walking".
        return new Dictionary<string, object>
        {
            ["owner"] = owner?.SR.sprite?.name ?? "",
            ["pet"] = pet == null ? "" : $"{pet.horzontalNum},{pet.verticalNum}{(pet.move ? " walking" : "")}",
            ["staff"] = staff,
            ["bubbles"] = AF.UI_s.lines.Count,
            ["talking"] = talking,
            ["said"] = said,
        };
    }

    public void FinishBubbles()
    {
        // Uses the same test as the "talking" count, so bubbles that are already finished are left
        // alone.
        foreach (var cs in EngineObject.FindObjectsOfType<CharacterSpeak>())
            if (cs.g != null && !cs.speakover) cs.EndSpeak();
    }

    public void Animate(string who, string name, float speed)
    {
        // A figure that is absent and one without this component end in the same Failure.
        var ca = Figure(who)?.GetComponent<CharacterAnimator>();
        if (ca == null) { Failure = $"animate: there is no {who} on the floor"; return; }
        ca.Animate_start(speed, name);
    }

    public void Say(string who, string line)
    {
        var cs = Figure(who)?.GetComponent<CharacterSpeak>();
        if (cs == null) { Failure = $"say: {who} cannot speak here"; return; }
        cs.Speak(line, 1f, true);
    }
}
