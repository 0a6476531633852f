namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>Small readers shared by the world-table checks: four-language texts, integers and text markup.</summary>
public static class WorldCheckKit
{
    public static readonly string[] Languages = { "en", "cn", "tw", "jp" };

    /// <summary>
    /// True for a folder that holds the game's world: items, skills or characters. A bare folder with none of
    /// them (the builder's own fixtures) is not held to the world's content rules.
    /// </summary>
    public static bool IsWorld(TableSet tables) =>
        tables["Gear"].Rows.Count > 0 || tables["Skill"].Rows.Count > 0 || tables["Staff"].Rows.Count > 0;

    /// <summary>Reports every empty language column of the text that starts at stored column <paramref name="first"/>.</summary>
    public static void RequireText(Table table, TableRow row, int first, CheckReport report, string what, int[]? only = null)
    {
        foreach (int lang in only ?? new[] { 0, 1, 2, 3 })
            if (string.IsNullOrWhiteSpace(row.Cells[first + lang]))
                report.Error(table, row, first + lang, $"{what} is empty in {Languages[lang]}");
    }

    /// <summary>The integer in a cell, or null after reporting why it is not one.</summary>
    public static int? RequireInt(Table table, TableRow row, int column, CheckReport report, string what, int min = int.MinValue, int max = int.MaxValue)
    {
        string cell = row.Cells[column];
        if (!TableReader.TryParseInt(cell, out int v))
        {
            report.Error(table, row, column, cell.Length == 0 ? $"{what} is empty" : $"{what} \"{cell}\" is not a decimal integer");
            return null;
        }
        if (v < min || v > max)
        {
            report.Error(table, row, column, $"{what} {v} is outside {min}..{max}");
            return null;
        }
        return v;
    }

    /// <summary>An optional integer: null when the cell is empty or not a number (the number check reports that).</summary>
    public static int? OptionalInt(TableRow row, int column) =>
        TableReader.TryParseInt(row.Cells[column], out int v) ? v : null;

    public enum Markup
    {
        /// <summary>Names, descriptions, narration: colour and size tags, no pause marks.</summary>
        Plain,
        /// <summary>Speech bubbles and tutorial pages: '@' pauses are allowed as well.</summary>
        Paused,
    }

    /// <summary>
    /// Null when the text's markup is well formed: tags are &lt;name=value&gt; with name color (#rrggbbaa) or
    /// size (an integer), each closed by &lt;/name&gt; before the next one opens, and no '&lt;' ends the text.
    /// </summary>
    public static string? MarkupFault(string text, Markup kind)
    {
        string? open = null;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '@' && kind == Markup.Plain) return "a pause mark '@' would be shown here";
            if (ch != '<') continue;
            if (i == text.Length - 1) return "the text ends with '<'";
            int end = text.IndexOf('>', i);
            if (end < 0) return "a tag is not finished with '>'";
            string tag = text[(i + 1)..end];
            if (tag.StartsWith('/'))
            {
                string name = tag[1..];
                if (open is null) return $"</{name}> closes no tag";
                if (name != open) return $"</{name}> closes <{open}=…>";
                open = null;
            }
            else
            {
                int eq = tag.IndexOf('=');
                if (eq < 0) return $"tag <{tag}> has no '='";
                if (open is not null) return $"tag <{tag}> opens inside <{open}=…>; tags do not nest";
                string name = tag[..eq], value = tag[(eq + 1)..];
                if (name == "color")
                {
                    if (value.Length != 9 || value[0] != '#' || !value[1..].All(Uri.IsHexDigit)) return $"colour \"{value}\" is not #rrggbbaa";
                }
                else if (name == "size")
                {
                    if (!TableReader.TryParseInt(value, out int size) || size <= 0) return $"size \"{value}\" is not a positive integer";
                }
                else return $"tag <{name}=…> is neither color nor size";
                open = name;
            }
            i = end;
        }
        return open is null ? null : $"<{open}=…> is never closed";
    }

    /// <summary>Checks the markup of all four language columns of a text.</summary>
    public static void RequireMarkup(Table table, TableRow row, int first, Markup kind, CheckReport report)
    {
        for (int lang = 0; lang < 4; lang++)
        {
            string? fault = MarkupFault(row.Cells[first + lang], kind);
            if (fault is not null) report.Error(table, row, first + lang, fault);
        }
    }
}
