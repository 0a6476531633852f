namespace Emberwright.Tools.ArtForge;

/// <summary>The word tables of content/art (itemwords, foodwords, enemywords) and the English names of the data
/// tables they are matched against.</summary>
public static class WordFiles
{
    /// <summary>The words of each line, with ';' comments and blank lines left out, and the line's number.</summary>
    public static IEnumerable<(int line, string[] words)> Read(string path)
    {
        int line = 0;
        foreach (var raw in File.ReadAllLines(path))
        {
            line++;
            var t = raw.Split(';')[0].Trim();
            if (t.Length > 0) yield return (line, t.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }
    }

    /// <summary>The non-empty Name_en cells of a data table by the id in its first column; empty when the table
    /// is absent. A table without a Name_en column is empty too, or a fault when <paramref name="required"/>.</summary>
    public static Dictionary<int, string> EnglishNames(string table, bool required)
    {
        var names = new Dictionary<int, string>();
        if (!File.Exists(table)) return names;
        int nameCol = -1, line = 0;
        foreach (var raw in File.ReadAllLines(table))
        {
            line++;
            if (raw.Length == 0 || raw.StartsWith('#')) continue;
            var cells = raw.Split('\t');
            if (nameCol < 0)
            {
                nameCol = Array.IndexOf(cells, "Name_en");
                if (nameCol >= 0) continue;
                if (required) throw new InvalidDataException($"{table}:{line}: no Name_en column");
                return names;
            }
            if (cells.Length <= nameCol || !int.TryParse(cells[0], out int id)) continue;
            var name = cells[nameCol].Trim();
            if (name.Length > 0) names[id] = name;
        }
        return names;
    }
}
