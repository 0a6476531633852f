using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>What the language widgets read: only Simplified Chinese picks the cn variant.</summary>
internal static class LangChoice
{
    public static bool HasKey => Settings.HasKey(FrontText.LanguageKey);
    public static bool IsCn => Settings.GetInt(FrontText.LanguageKey, 0) == 1;
}

/// <summary>Keeps its object only for Simplified Chinese; hides it for every other language (and without a language).</summary>
public class GameObjectSwitch : Component
{
    private void OnEnable()
    {
        if (!LangChoice.HasKey || !LangChoice.IsCn) gameObject.SetActive(false);
    }
}

/// <summary>Shows one of two variant objects: cn for Simplified Chinese, uni otherwise.</summary>
public class AutoObjectSwitch : Component
{
    public GameObject uni = null!, cn = null!;

    private void OnEnable() => ChangeSprite(LangChoice.HasKey && LangChoice.IsCn ? cn : uni);

    public void ChangeSprite(GameObject? g)
    {
        uni.SetActive(false);
        cn.SetActive(false);
        g?.SetActive(true);
    }
}

/// <summary>Fills a text with one of two texts: cn for Simplified Chinese, uni otherwise.</summary>
public class AutoTextSwitch : Component
{
    public Text? t;
    public string uni = "", cn = "";

    private void OnEnable() => changeText(LangChoice.HasKey && LangChoice.IsCn ? cn : uni);

    public void changeText(string s)
    {
        t ??= GetComponent<Text>();
        if (t != null) t.text = s;
    }
}

/// <summary>Shows one of two pictures: uni only when a language other than Simplified Chinese is stored.</summary>
public class SpriteSwitch : Component
{
    public Sprite? uni, cn;

    private void OnEnable() => ChangeSprite(LangChoice.HasKey && !LangChoice.IsCn ? uni : cn);

    public void ChangeSprite(Sprite? s)
    {
        if (GetComponent<SpriteRenderer>() is { } sr) sr.sprite = s;
        else if (GetComponent<Image>() is { } img) img.sprite = s;
    }
}

/// <summary>A scene label that shows a row of the language table through the game scene's text lookup.</summary>
public class UI_text_autoLanguage : Component
{
    public const string ReadFailed = "read data fail";

    /// <summary>The game scene's text lookup by row (the coordinator's GetString); null while no coordinator is registered.</summary>
    public static Func<int, string>? GetString;

    public int dbCode;

    private void OnEnable()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        try
        {
            text.text = (GetString ?? throw new InvalidOperationException("no coordinator is registered"))(dbCode);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            text.text = ReadFailed;
        }
    }
}
