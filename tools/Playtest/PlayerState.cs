/*
 * Takes a snapshot of the run as a dictionary ready for printing. Outside the game scene, or with
 * no user loaded, the keys set here stay present with defaults such as 0, 1 or false.
 */
using System.Globalization;
using Emberwright.Engine;

namespace Emberwright.Tools.Playtest;

public sealed partial class Player
{
    /// <summary>The state every JSON line carries; later parts of the game add their keys in <see cref="MoreState"/>.</summary>
    public Dictionary<string, object> State()
    {
        string scene = SceneManager.activeSceneName;
        var s = new Dictionary<string, object> { ["scene"] = scene };
        // Every later read hangs on this one null check, so AF.MC and AF.EC are not consulted
        // outside the game scene.
        var user = scene == GameScenes.Game && AF.User != null ? AF.User.user : null;
        s["money"] = user?.money ?? 0;
        s["storage"] = user?.Storage.Count ?? 0;
        // Ordinal order compares the index as text, so "10" comes before "2".
        var materials = new SortedDictionary<string, long>(StringComparer.Ordinal);
        var missions = new SortedDictionary<string, long>(StringComparer.Ordinal);
        if (user != null)
        {
            // Zero counts are left out, so a missing index means 0.
            for (int i = 0; i < user.Material.Length; i++)
                if (user.Material[i] != 0) materials[i.ToString(CultureInfo.InvariantCulture)] = user.Material[i];
            for (int i = 0; i < user.Mission.Length; i++)
                if (user.Mission[i] != 0) missions[i.ToString(CultureInfo.InvariantCulture)] = user.Mission[i];
        }
        s["materials"] = materials;
        s["missions"] = missions;
        s["tutorial"] = user?.tutorial ?? 0;
        // A currentspeed of 0 is reported as 1; a pause shows only in "paused".
        s["speed"] = user != null && AF.MC != null ? Math.Max(1, AF.MC.currentspeed) : 1;
        s["paused"] = user != null && Time.timeScale == 0f;
        s["event"] = user != null && AF.EC != null && AF.EC.Onevent;
        s["errors"] = ErrorLines;
        s["exceptions"] = ExceptionLines;
        // Runs last, so a part that assigns an existing key replaces the value set above.
        foreach (var part in Commands.Parts) part.AddState(this, s);
        return s;
    }
}
