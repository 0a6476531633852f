using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright.Tools.Playtest;

/// <summary>The intro and the story from a script: typing into the focused input field, the skip button, and the
/// intro's page and the slot's name in every state line.</summary>
internal sealed class StoryPart : IPlaytestPart
{
    public void AddCommands(Dictionary<string, (string usage, Commands.Parser parse)> table)
    {
        table["type"] = ("type TEXT", a =>
        {
            if (a.Length == 0) throw new ScriptError("type needs the text to type");
            string text = string.Join(' ', a);
            return p => p.Type(text);
        });
        table["skip"] = ("skip", a => { Commands.Arity(a, 0); return p => p.ClickButton("Skip"); });
    }

    public void AddState(Player player, Dictionary<string, object> state)
    {
        if (EngineObject.FindObjectOfType<ShowControl>() is { } show && show.IsAttached)
        {
            state["intro"] = show.staging ? "stage" : show.Pages.Count > 1 && show.Pages[1].activeSelf ? "pet" : "name";
            state["name"] = show.User?.user.playerName ?? "";
            state["stageTime"] = MathF.Round(show.StageTime, 2);
        }
        else if (player.InShop) state["name"] = AF.User.user.playerName ?? "";
    }
}

public sealed partial class Player
{
    /// <summary>Types into the focused input field, as the keyboard would; nothing focused is the game's own silence.</summary>
    public void Type(string text)
    {
        Host.Input.Type(text);
        Tick();
    }
}
