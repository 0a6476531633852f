/*
 * Drives two game windows from a script: the shop's decoration pickers and the achievement list.
 * Each part class registers a parser that checks its arguments and returns a closure, which calls
 * the matching Player method. That method opens the window, presses the button, runs frames with
 * Tick so the game can react, and prints the state with its answer added. A missing window sets
 * Failure, while a decoration that cannot be pressed is only reported.
 */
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
            // Both numbers are read against the picker's own limits before the closure is made, so
            // Decorate receives zero-based values ready to use.
            int slot = Commands.Int(a[0], 0, DecorationDisplay.Slots - 1), option = Commands.Int(a[1], 0, DecorationDisplay.Options - 1);
            return p => p.Decorate(slot, option);
        });
    }

    public void AddState(Player player, Dictionary<string, object> state)
    {
        // Outside the game scene, or before user data exists, both keys are left out of the state
        // instead of being written empty.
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
        // The page is found by its component, so a changed tab order needs no change here.
        // FindIndex gives -1 when no frame carries it.
        int tab = ui.Frames.FindIndex(f => f.GetComponent<Shop_decoration>() != null);
        if (tab < 0) { Failure = "decorate: the shop window has no decoration page"; return; }
        ui.SetTab(tab);
        Tick();
        var picker = window.GetComponentsInChildren<DecorationDisplay>().FirstOrDefault(d => d.DecoID == slot);
        var button = picker?.Option(option)?.GetComponent<Button>();
        string answer;
        // A missing picker, an option without a button and a disabled button share one answer and
        // leave Failure unset.
        if (picker == null || button == null || !button.IsInteractable()) answer = "not offered";
        else
        {
            button.onClick.Invoke();
            answer = "chosen";
        }
        Tick();
        var state = State();
        state["decorate"] = answer;
        // Read after the press and a frame, so it shows the marks that remain. If options 0 and 2
        // are visible with an active "new" child, the result is [0, 2]; without a picker it is
        // empty.
        state["new"] = Enumerable.Range(0, DecorationDisplay.Options)
            .Where(l => picker?.Option(l) is { activeInHierarchy: true } o && o.transform.Find("new") is { } n && n.gameObject.activeSelf).ToArray();
        Print(state);
    }
}

/// <summary>The achievement list, opened from the settings panel of the title or of the game's pause menu.</summary>
internal sealed class AchievementListPart : IPlaytestPart
{
    public void AddCommands(Dictionary<string, (string usage, Commands.Parser parse)> table)
    {
        table["achievements"] = ("achievements", a =>
        {
            Commands.Arity(a, 0);
            return p => p.ShowAchievements();
        });
    }

    public void AddState(Player player, Dictionary<string, object> state) { }
}

public sealed partial class Player
{
    /// <summary>Opens the settings panel (in the game through the pause menu), presses its achievements button,
    /// prints what every row says, then closes the list, the panel and the pause menu again.</summary>
    public void ShowAchievements()
    {
        GameObject? panel;
        // Stays null on the title route, which is how the closing steps know that there is no
        // pause menu to resume.
        Purse? purse = null;
        if (InShop)
        {
            purse = AF.UI_s.Purse_UI?.GetComponent<Purse>();
            if (purse == null) { Failure = "achievements: the shop has no pause menu"; return; }
            if (!purse.gameObject.activeSelf) AF.UI_s.ButtonPurse();
            Tick();
            purse.Setting();
            panel = AF.UI_s.UI_setting;
        }
        else if (SceneManager.activeSceneName == GameScenes.Start && StartControl.instance is { } sc)
        {
            sc.Setting();
            panel = sc.SettingUI;
        }
        else { Failure = "achievements: neither the title nor the shop is open"; return; }
        Tick();
        var setting = panel?.GetComponent<Setting>();
        // The button is the parent of the sixth text, index 5. With no Setting component the
        // length test compares null and is false, so button becomes null and the next check
        // reports it.
        var button = setting?.texts.Length > 5 ? setting.texts[5].transform.parent?.GetComponent<Button>() : null;
        if (setting?.Achievement == null || button == null) { Failure = "achievements: the settings panel has no achievement list"; return; }
        button.onClick.Invoke();
        Tick();
        var list = setting.Achievement.GetComponent<DisplayAllAchievements>()!;
        var rows = list.GOs.Select(g => g.GetComponent<AchievementPrefab>()!).ToList();
        int shown = rows.Count;
        // Earned depends on the settings key being present, not on its value: row 3 is looked up
        // as ACHPE3.
        var earned = Enumerable.Range(0, rows.Count).Where(i => Settings.HasKey("ACHPE" + i)).ToArray();
        // Counters by id, only for rows that show one ("current/target").
        var progress = Enumerable.Range(0, rows.Count).Where(i => rows[i].Finished!.text.Contains('/'))
            .ToDictionary(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture), i => rows[i].Finished!.text);
        // ToArray reads the texts now. A query left lazy would run only at Print, after the list
        // has been closed.
        var lines = rows.Select(r => r.achname!.text + " | " + r.Finished!.text).ToArray();
        list.Close();
        setting.Close();
        // Also runs when the pause menu was open before the command, so unlike Save this does not
        // restore the earlier menu state.
        purse?.Resume();
        Tick();
        var state = State();
        state["achievements"] = shown;
        state["earned"] = earned;
        state["progress"] = progress;
        state["rows"] = lines;
        Print(state);
    }
}
