using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Tools.Playtest;

/// <summary>The tutorial from a script: the wheel over a list, the n-th of several like-named buttons, the list of
/// what can be clicked, and the tutor panel and the HUD highlight in every state line.</summary>
internal sealed class TutorialPart : IPlaytestPart
{
    public void AddCommands(Dictionary<string, (string usage, Commands.Parser parse)> table)
    {
        table["wheel"] = ("wheel NOTCHES [X Y]", a =>
        {
            if (a.Length is not (1 or 3)) throw new ScriptError("wheel takes the notches and an optional X Y");
            float notches = Commands.Number(a[0]);
            float? x = a.Length == 3 ? Commands.Number(a[1]) : null, y = a.Length == 3 ? Commands.Number(a[2]) : null;
            return p => p.Wheel(notches, x, y);
        });
        table["button-at"] = ("button-at NAME N", a =>
        {
            Commands.Arity(a, 2);
            string name = a[0];
            int n = Commands.Int(a[1], 0, 999);
            return p => p.ClickNthButton(name, n);
        });
        table["buttons"] = ("buttons", a => { Commands.Arity(a, 0); return p => p.PrintButtons(); });
    }

    public void AddState(Player player, Dictionary<string, object> state)
    {
        if (!player.InShop) return;
        var tutor = AF.MC.Tutor;
        bool shown = tutor != null && tutor.gameObject.activeSelf;
        // The page on display, -1 while the panel is hidden.
        state["tutor"] = shown ? tutor!.ID : -1;
        state["tutorClosed"] = tutor?.ManualClose ?? false;
        state["highlight"] = AF.UI_s.HighlightedButton;
    }
}

public sealed partial class Player
{
    /// <summary>A state line with the names of the buttons a click reaches now (active and interactable), so a
    /// script can be written against what the screen offers.</summary>
    public void PrintButtons()
    {
        var state = State();
        state["buttons"] = Interactables().Where(s => s is Engine.UI.Button).Select(s => s.name).OrderBy(n => n, StringComparer.Ordinal).ToList();
        Print(state);
    }

    /// <summary>Clicks the <paramref name="n"/>-th (from 0) of the active buttons named <paramref name="name"/>, in
    /// reading order on screen: top to bottom, then left to right.</summary>
    public void ClickNthButton(string name, int n)
    {
        var hits = Interactables().Where(s => s is Engine.UI.Button && s.name == name)
            .Select(s => (s, r: ((RectTransform)s.transform).WorldRect))
            .OrderByDescending(h => MathF.Round(h.r.y + h.r.height / 2)).ThenBy(h => h.r.x).Select(h => h.s).ToList();
        if (n >= hits.Count) { Failure = $"button-at: {hits.Count} active buttons named '{name}', no number {n}"; return; }
        ClickAt(hits[n].gameObject);
    }

    /// <summary>Turns the mouse wheel over a canvas point (default the centre): positive away from the player
    /// shows what is above in a list, negative what is below.</summary>
    public void Wheel(float notches, float? x, float? y)
    {
        var px = Canvas.CanvasToScreen(new Vector2(x ?? 0, y ?? 0));
        Host.Input.MoveMouse(new Vector2(px.x, Screen.height - px.y));
        Tick();
        Host.Input.Scroll(new Vector2(0, notches));
        Tick();
        Tick();
    }
}
