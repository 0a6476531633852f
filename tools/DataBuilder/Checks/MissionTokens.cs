namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Reads a mission's requirement, reward and mission-list cells the way the game does, and says what is wrong with
/// a cell the game would misread. Kinds are the token's first letter; values are plain decimal digits.
/// </summary>
public static class MissionTokens
{
    public readonly record struct Token(char Kind, int Value, int Count);

    /// <summary>A requirement: its kind, the id of its first token and the values of the tokens after it.</summary>
    public readonly record struct Need(char Kind, int Id, int[] Values);

    /// <summary>Digits only: the game's integer parse would take a sign or spaces, but nobody means them here.</summary>
    public static bool Digits(string s, out int value)
    {
        value = 0;
        if (s.Length == 0 || s.Length > 9 || !s.All(char.IsAsciiDigit)) return false;
        value = int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>The requirement, or null with a fault.</summary>
    public static Need? Requirement(string cell, out string? fault)
    {
        fault = null;
        if (cell.Length == 0) { fault = "the requirement is empty"; return null; }
        var parts = cell.Split('@');
        if (parts[0].Length < 2 || !Digits(parts[0][1..], out int id)) { fault = $"token \"{parts[0]}\" is not a letter and a number"; return null; }
        char kind = parts[0][0];
        int want = kind switch { 'W' => -2, 'G' or 'S' => 2, 'K' => 3, 'C' or 'Z' => 1, _ => 0 };
        if (want == 0) { fault = $"kind '{kind}' is none of W, G, C, K, S, Z"; return null; }
        if (want > 0 && parts.Length != want || want < 0 && parts.Length < -want)
        {
            fault = $"a {kind} requirement takes {(want > 0 ? "exactly " + want : "at least " + -want)} tokens, this has {parts.Length}";
            return null;
        }
        var rest = new int[parts.Length - 1];
        for (int i = 1; i < parts.Length; i++)
        {
            if (parts[i].Length < 2 || !char.IsAsciiLetter(parts[i][0]) || !Digits(parts[i][1..], out rest[i - 1]))
            {
                fault = $"token \"{parts[i]}\" is not a letter and a number";
                return null;
            }
        }
        if (kind == 'W' && parts[1][0] != 'N') { fault = "a W requirement's count comes first, as N<count>"; return null; }
        return new Need(kind, id, rest);
    }

    /// <summary>The reward tokens in order, or a fault naming the first one the game would skip or misread.</summary>
    public static List<Token>? Reward(string cell, out string? fault)
    {
        fault = null;
        if (cell.Length == 0) { fault = "the reward is empty"; return null; }
        var list = new List<Token>();
        foreach (string t in cell.Split('@'))
        {
            if (t == "I") { list.Add(new('I', 0, 1)); continue; }
            if (t.Length < 2) { fault = $"token \"{t}\" is too short"; return null; }
            char kind = t[0];
            int value, count = 1;
            bool ok = kind switch
            {
                'G' => t[1..].Split('^') is [var item, var n] && Digits(item, out value) && Digits(n, out count) && count >= 1,
                'A' or 'C' or 'D' or 'R' or 'S' => Digits(t[1..], out value),
                _ => false,
            };
            if (!ok)
            {
                fault = kind is 'A' or 'C' or 'D' or 'G' or 'R' or 'S'
                    ? $"token \"{t}\" is not {(kind == 'G' ? "G<item>^<count>" : kind + "<number>")}"
                    : $"token \"{t}\" is none of A, C, D, G, I, R, S";
                return null;
            }
            Digits(kind == 'G' ? t[1..].Split('^')[0] : t[1..], out value);
            list.Add(new(kind, value, count));
        }
        return list;
    }

    /// <summary>The values of a mission row's reward tokens of one kind; none when the cell does not read.</summary>
    public static List<int> RewardValues(TableRow row, char kind) =>
        (Reward(row.Cells[Col.Mission.Reward], out _) ?? new()).Where(t => t.Kind == kind).Select(t => t.Value).ToList();

    /// <summary>The mission ids of an Unlock or Complete cell; every id needs a leading letter, which the game drops.</summary>
    public static List<int>? Missions(string cell, out string? fault)
    {
        fault = null;
        var ids = new List<int>();
        if (cell.Length == 0) return ids;
        foreach (string t in cell.Split('@'))
        {
            if (t.Length < 2 || !char.IsAsciiLetter(t[0]) || !Digits(t[1..], out int id))
            {
                fault = $"token \"{t}\" is not a letter and a mission id (M5)";
                return null;
            }
            ids.Add(id);
        }
        return ids;
    }
}
