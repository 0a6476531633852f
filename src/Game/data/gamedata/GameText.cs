namespace Emberwright;

/// <summary>The one way to read a text of the game data: a text column's cell in a language, or
/// <see cref="ReadFailed"/> when the row, the cell or the game data is not there.
/// <c>GameText.Of(sys.Gear, id, Col.Gear.Name, AF.LanguageSetting)</c>.</summary>
public static class GameText
{
    public const string ReadFailed = "data read failed";

    /// <summary>Settings key of the player's language code.</summary>
    public const string LanguageKey = "language0";

    /// <summary>The stored language code; a code outside 0..3 reads as English (the key is left as it is).</summary>
    public static int StoredLanguage()
    {
        int code = Engine.Settings.GetInt(LanguageKey, 0);
        return code is >= 0 and < Col.Languages ? code : 0;
    }

    /// <summary>Cell <paramref name="column"/> + <paramref name="language"/> of row <paramref name="row"/>; a
    /// language outside the four reads as <see cref="ReadFailed"/>.</summary>
    public static string Of(List<string>?[]? table, int row, int column, int language)
    {
        if (language < 0 || language >= Col.Languages) return ReadFailed;
        return Cell(table, row, column + language);
    }

    /// <summary>A plain cell, or <see cref="ReadFailed"/>.</summary>
    public static string Cell(List<string>?[]? table, int row, int column)
    {
        if (table == null || row < 0 || row >= table.Length || table[row] is not { } cells || column < 0 || column >= cells.Count)
            return ReadFailed;
        return cells[column];
    }
}
