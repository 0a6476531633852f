using Emberwright.Engine;

namespace Emberwright;

/// <summary>Texts of the title and intro scenes: the language table through <see cref="GameText"/>, in the stored
/// language code (the game scene's registry is not there yet).</summary>
public static class FrontText
{
    public const string LanguageKey = GameText.LanguageKey;
    public const string ReadFailed = GameText.ReadFailed;

    /// <summary>The stored language code (see <see cref="GameText.StoredLanguage"/>).</summary>
    public static int Language() => GameText.StoredLanguage();

    /// <summary>Row <paramref name="row"/> of the language table in the stored language.</summary>
    public static string T(int row) => T(row, Language());

    public static string T(int row, int language)
    {
        try
        {
            return GameText.Of(MyDbpass_Sys.instance.Language, row, Col.Language.Text, language);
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
