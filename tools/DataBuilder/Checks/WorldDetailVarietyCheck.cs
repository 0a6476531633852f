namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Descriptions are written one by one: no sentence of an enemy, item, achievement or character description may
/// stand in another row of the same table, in any language. A player reading the enemy book or the storage grid
/// notices a sentence that comes back. The twins (staff 0 and 1) share theirs: only one of them is ever the other.
/// </summary>
public sealed class WorldDetailVarietyCheck : ITableCheck
{
    private static readonly (string Table, int Detail, int FirstId)[] Described =
    {
        ("Enemy", Col.Enemy.Detail, 0), ("Gear", Col.Gear.Detail, 0), ("Achievemnt", Col.Achievemnt.Detail, 0),
        ("Staff", Col.Staff.Detail, 1),
    };

    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        foreach (var (name, detail, firstId) in Described)
        {
            var table = tables[name];
            for (int lang = 0; lang < 4; lang++)
            {
                var first = new Dictionary<string, int>(StringComparer.Ordinal);
                foreach (var row in table.Rows.Where(r => r.Id >= firstId).OrderBy(r => r.Id))
                {
                    if (row.Cells.Length <= detail + lang) continue;
                    foreach (string s in Sentences(row.Cells[detail + lang], lang))
                    {
                        if (first.TryGetValue(s, out int other))
                            report.Error(table, row, detail + lang, $"the sentence \"{s}\" is already in the description of row {other}; give this one its own");
                        else first[s] = row.Id;
                    }
                }
            }
        }
    }

    /// <summary>The sentences of a description: English ends them with . ! ? and a space, the others with 。！？.</summary>
    public static IEnumerable<string> Sentences(string text, int lang)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool end = lang == 0 ? (c is '.' or '!' or '?') && (i + 1 == text.Length || text[i + 1] == ' ') : c is '。' or '！' or '？';
            if (!end) continue;
            string s = text[start..(i + 1)].Trim();
            if (s.Length > 0) yield return s;
            start = i + 1;
        }
        if (start < text.Length && text[start..].Trim() is { Length: > 0 } rest) yield return rest;
    }
}
