using Emberwright.Engine;

namespace Emberwright;

/// <summary>Texts of the title and intro scenes: they read the language table in the column of the stored
/// language code, never the game scene's registry.</summary>
public static class FrontText
{
    public const string LanguageKey = "language0";
    public const string ReadFailed = "data read failed";

    /// <summary>The stored language code; a code outside 0..3 reads as English (the key is left as it is).</summary>
    public static int Language()
    {
        int code = Settings.GetInt(LanguageKey, 0);
        return code is >= 0 and <= 3 ? code : 0;
    }

    /// <summary>Row <paramref name="row"/> of the language table in the stored language.</summary>
    public static string T(int row) => T(row, Language());

    public static string T(int row, int language)
    {
        try
        {
            var rows = MyDbpass_Sys.instance.Language;
            if (row < 0 || row >= rows.Length || rows[row] is not { } cells || language < 0 || language >= Col.Languages || Col.Language.Text + language >= cells.Count)
                return ReadFailed;
            return cells[Col.Language.Text + language];
        }
        catch (GameDataException ex)
        {
            Debug.LogError("Language row " + row + " could not be read: " + ex.Message);
            return ReadFailed;
        }
    }

    /// <summary>The language code the system's language gives: Simplified Chinese 1, Traditional Chinese 2,
    /// Japanese 3, English and every other language 0.</summary>
    public static int SystemLanguageCode(SystemLanguage language) => language switch
    {
        SystemLanguage.ChineseSimplified => 1,
        SystemLanguage.ChineseTraditional => 2,
        SystemLanguage.Japanese => 3,
        _ => 0,
    };

    /// <summary>Where the system language comes from; tests put a fixed one here.</summary>
    public static Func<SystemLanguage> SystemLanguageSource = () => Application.systemLanguage;

    public static int SystemLanguageCode() => SystemLanguageCode(SystemLanguageSource());
}
