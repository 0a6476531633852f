/*
 * Turns a mission's requirement text into a hint box for the player. For splits the text with
 * MissionRules.Tokens, reads the number after the first letter, and lets that letter choose which
 * system table to search. Areas, enemies and gears are scanned row by row, with Holds matching the
 * number against a span of cells and Name picking the cell of the current language. Station adds
 * where a gear is made. Nothing is stored or changed; the save record is read only to see whether
 * a recipe is known.
 */
namespace Emberwright;

/// <summary>Where to get what a mission asks for: the areas and enemies that give it, or the station that makes it.</summary>
public static class MissionHints
{
    /// <summary>
    /// Localized names sit side by side, so the language is an offset: col 3 with language 2 reads
    /// cell 5. A bad id, a null row or a short row gives an empty string.
    /// </summary>
    private static string Name(List<string>?[] table, int id, int col, int language)
    {
        var row = id >= 0 && id < table.Length ? table[id] : null;
        return row != null && col + language < row.Count ? row[col + language] : "";
    }

    private static bool Holds(List<string> row, int from, int to, int x)
    {
        // Both ends are included, and a short row just ends the search early. Cells that are not
        // numbers are passed over, so an empty slot cannot match 0.
        for (int c = from; c <= to && c < row.Count; c++)
            if (int.TryParse(row[c], out int v) && v == x) return true;
        return false;
    }

    /// <summary>
    /// Areas below 32 come in fours, one per level: area 6 has 6 % 4 = 2 and shows text 37. From 32
    /// on they share text 350.
    /// </summary>
    private static string AreaLevel(int adv, Func<int, string> text) => adv >= 32 ? text(350) : text(35 + adv % 4);

    /// <summary>The station kind that makes a gear, by its station row; empty for other kinds when strict.</summary>
    private static string Station(MyDbpass_Sys sys, int gear, int language, bool onlyOneAndTwo)
    {
        var row = gear >= 0 && gear < sys.Gear.Length ? sys.Gear[gear] : null;
        if (row == null || !int.TryParse(row[Col.Gear.ItemCode], out int code)) return "";
        if (onlyOneAndTwo && code is not (1 or 2)) return "";
        // The station's own name is a row of the gear table, four rows apart by item code: 0 reads
        // row 1101, 1 reads 1105 and 2 reads 1109.
        return code is >= 0 and <= 2 ? Name(sys.Gear, 1101 + 4 * code, Col.Gear.Name, language) : "";
    }

    /// <summary>Title and lines of the box; null when there is nothing to tell.</summary>
    public static (string title, string text)? For(MyDbpass_Sys sys, User user, string requirement, bool random, int language,
        Func<int, string> text)
    {
        var t = MissionRules.Tokens(requirement);
        if (t.Length == 0 || t[0].Length == 0) return null;
        int x = MissionRules.Value(t[0]);
        var lines = new List<string>();
        // A gear request is answered by its station alone, and a random mission is treated as one
        // whatever its letter. No station name means no box.
        if (random || t[0][0] == 'W')
        {
            string s = Station(sys, x, language, true);
            return s == "" ? null : (text(347), s);
        }
        switch (t[0][0])
        {
            case 'G':
                for (int a = 0; a < sys.Adv.Length; a++)
                    if (sys.Adv[a] is { } row && Holds(row, Col.Advanture.Tree, Col.Advanture.Chest + 7, x))
                        lines.Add(Name(sys.Adv, a, Col.Advanture.Name, language) + " " + AreaLevel(a, text));
                for (int e = 0; e < sys.Enemy.Length; e++)
                    if (sys.Enemy[e] is { } row && Holds(row, Col.Enemy.Drop, Col.Enemy.Drop3, x))
                        lines.Add(Name(sys.Enemy, e, Col.Enemy.Name, language) + " "
                            + (e >= 100 ? text(37) + "/" + text(38) : text(35) + "/" + text(36)));
                // A non-empty item code marks something that can also be crafted, so a station
                // line follows the drops, coloured by whether the player has the recipe.
                if (x >= 0 && x < sys.Gear.Length && sys.Gear[x] is { } gear && gear[Col.Gear.ItemCode] != "")
                {
                    bool known = x < user.CraftAvailable.Length && user.CraftAvailable[x];
                    lines.Add(Station(sys, x, language, false) + (known
                        ? " <color=#008000ff>" + text(355) + "</color>"
                        : " <color=#a52a2aff>" + text(356) + "</color>"));
                }
                return (text(354), string.Join("\n", lines));
            case 'K':
                for (int a = 0; a < sys.Adv.Length; a++)
                {
                    if (sys.Adv[a] is not { } row) continue;
                    // An area is named once for each slot that holds the enemy.
                    foreach (int c in Enumerable.Range(Col.Advanture.Enemy, 5).Concat(new[] { Col.Advanture.Special1, Col.Advanture.Special2 }))
                        if (c < row.Count && int.TryParse(row[c], out int v) && v == x)
                            lines.Add(Name(sys.Adv, a, Col.Advanture.Name, language) + " " + AreaLevel(a, text));
                }
                return (text(354), string.Join("\n", lines));
            case 'S':
                // The first gear in table order that carries the skill is the answer; later ones
                // are not looked at.
                for (int g = 0; g < sys.Gear.Length; g++)
                    if (sys.Gear[g] is { } row && Col.Gear.Skill < row.Count && int.TryParse(row[Col.Gear.Skill], out int s) && s == x)
                        return (text(56), Name(sys.Gear, g, Col.Gear.Name, language));
                return null;
            default:
                return null;
        }
    }
}
