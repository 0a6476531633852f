using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Tools.Playtest;

/// <summary>The shop window's decoration pickers.</summary>
internal sealed class DecorationsPart : IPlaytestPart
{
    public void AddCommands(Dictionary<string, (string usage, Commands.Parser parse)> table)
    {
        table["decorate"] = ("decorate LIST OPTION", a =>
        {
            Commands.Arity(a, 2);
            int slot = Commands.Int(a[0], 0, DecorationDisplay.Slots - 1), option = Commands.Int(a[1], 0, DecorationDisplay.Options - 1);
            return p => p.Decorate(slot, option);
        });
    }

    public void AddState(Player player, Dictionary<string, object> state)
    {
        if (SceneManager.activeSceneName != GameScenes.Game || AF.User == null) return;
        state["decoration"] = AF.User.user.decoration.ToArray();
        state["decorationlock"] = AF.User.user.decorationlock;
    }
}

public sealed partial class Player
{
    /// <summary>Opens the shop window's decoration page and presses option OPTION of slot LIST's picker, as a player
    /// would. An option of a group still locked is not shown, so it cannot be pressed.</summary>
    public void Decorate(int slot, int option)
    {
        if (!InShop) { Failure = "decorate: the shop is not open"; return; }
        var window = AF.UI_s.ShopUpgradeUI;
        var ui = window?.GetComponent<ShopUpgradeUI>();
        if (window == null || ui == null) { Failure = "decorate: the shop has no window"; return; }
        if (!window.activeSelf) AF.UI_s.ButtonShop();
        int tab = ui.Frames.FindIndex(f => f.GetComponent<Shop_decoration>() != null);
        if (tab < 0) { Failure = "decorate: the shop window has no decoration page"; return; }
        ui.SetTab(tab);
        Tick();
        var picker = window.GetComponentsInChildren<DecorationDisplay>().FirstOrDefault(d => d.DecoID == slot);
        var button = picker?.Option(option)?.GetComponent<Button>();
        string answer;
        if (picker == null || button == null || !button.IsInteractable()) answer = "not offered";
        else
        {
            button.onClick.Invoke();
            answer = "chosen";
        }
        Tick();
        var state = State();
        state["decorate"] = answer;
        state["new"] = Enumerable.Range(0, DecorationDisplay.Options)
            .Where(l => picker?.Option(l) is { activeInHierarchy: true } o && o.transform.Find("new") is { } n && n.gameObject.activeSelf).ToArray();
        Print(state);
    }
}
