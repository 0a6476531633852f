using Emberwright.Engine.UI;

namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// In Chinese and Japanese the shop's speech bubble breaks a line after every twenty characters, wherever that
/// falls. Every text it shows is typed through that same break here, and refused when a bubble line would open with
/// a full stop, comma or closing bracket, end with an opening one, or leave one character alone on the last line.
/// The new-game intro's bubble never breaks its lines, so its texts are not held to this.
/// </summary>
public sealed class BubbleBreakCheck : ITableCheck
{
    private static readonly string[] Languages = { "cn", "tw", "jp" };

    /// <summary>Interface texts said in bubbles: the owner when clicked, customers at the counter, the pet, the clock.</summary>
    public static readonly (int First, int Last)[] SpokenTexts = { (226, 231), (232, 264), (279, 280), (334, 339) };

    /// <summary>Lengths of the typed name a "{name}" line is typed with: most names are two to four characters.</summary>
    private static readonly int[] NameLengths = { 2, 3, 4 };

    /// <summary>Why the bubble would show the line badly in that language (1 Simplified, 2 Traditional, 3 Japanese); null when it is fine.</summary>
    public static string? Fault(string line, int language)
    {
        if (!line.Contains("{name}", StringComparison.Ordinal)) return FaultTyped(line, language);
        foreach (int n in NameLengths)
            if (FaultTyped(line.Replace("{name}", new string('名', n), StringComparison.Ordinal), language) is { } f)
                return $"{f} (with a name of {n} characters)";
        return null;
    }

    private static string? FaultTyped(string line, int language)
    {
        var steps = BubbleText.Typewriter(line, 1, language);
        if (steps.Count == 0) return null;
        var parser = new RichTextParser();
        parser.Parse(steps[^1].Text, 0, 1);
        var lines = parser.Plain.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            string prev = lines[i - 1], cur = lines[i];
            if (prev.Length > 0 && LineBreaking.CannotEndLine(prev[^1]))
                return $"bubble line {i} ends with '{prev[^1]}' (\"{prev}\")";
            if (cur.Length > 0 && LineBreaking.LeansBack(cur[0]))
                return $"bubble line {i + 1} opens with '{cur[0]}' (\"{cur}\")";
        }
        if (lines.Length > 1 && lines[^1].Length == 1)
            return $"'{lines[^1]}' stands alone on the bubble's last line";
        return null;
    }

    public void Check(TableSet tables, CheckReport report)
    {
        var events = tables["Event"];
        foreach (var row in events.Rows)
            foreach (var lang in Languages)
            {
                int col = events.Column("Script_" + lang);
                List<EventScript.Line> lines;
                try { lines = EventScript.Lines(row.Cells[col]); }
                catch (FormatException) { continue; } // the script check reports it
                for (int i = 0; i < lines.Count; i++)
                    if (!lines[i].IsAction && Fault(lines[i].Text, Language(lang)) is { } f)
                        report.Error(events, row, col, $"line {i + 1}: {f}");
            }

        var staff = tables["Staff"];
        foreach (var row in staff.Rows)
            for (int m = 1; m <= 3; m++)
                foreach (var lang in Languages)
                    Text(staff, row, $"IdleLine{m}_{lang}", lang, report);

        var texts = tables["Language"];
        foreach (var (first, last) in SpokenTexts)
            for (int id = first; id <= last; id++)
                if (texts.Row(id) is { } row)
                    foreach (var lang in Languages)
                        Text(texts, row, "Text_" + lang, lang, report);
    }

    private static void Text(Table table, TableRow row, string column, string lang, CheckReport report)
    {
        int col = table.Column(column);
        if (col >= 0 && Fault(row.Cells[col], Language(lang)) is { } f) report.Error(table, row, col, f);
    }

    private static int Language(string lang) => Array.IndexOf(Languages, lang) + 1;
}
