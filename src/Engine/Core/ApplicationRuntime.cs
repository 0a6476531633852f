using System.Globalization;

namespace Emberwright.Engine;

/// <summary>Languages the game knows; anything else is Unknown.</summary>
public enum SystemLanguage { Unknown, English, ChineseSimplified, ChineseTraditional, Japanese }

/// <summary>What kind of program the game runs in.</summary>
public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, IPhonePlayer, Headless }

public static partial class Application
{
    private static RuntimePlatform? _platform;

    /// <summary>The system language from the locale: LC_ALL, then LC_MESSAGES, then LANG, then the .NET UI culture.</summary>
    public static SystemLanguage systemLanguage
    {
        get
        {
            foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                string? s = Environment.GetEnvironmentVariable(v);
                if (!string.IsNullOrEmpty(s) && s != "C" && s != "POSIX") return LanguageFromLocale(s);
            }
            return LanguageFromLocale(CultureInfo.CurrentUICulture.Name);
        }
    }

    /// <summary>zh_CN and zh_SG (or zh-Hans) are Simplified Chinese, zh_TW and zh_HK (or zh-Hant) Traditional,
    /// ja Japanese, en English; every other locale, plain "zh" included, is Unknown. Encoding and modifier
    /// suffixes ("zh_CN.UTF-8", "ja_JP@x") and '-' for '_' are accepted.</summary>
    public static SystemLanguage LanguageFromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        string s = locale.Trim();
        int cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) s = s[..cut];
        var parts = s.Replace('-', '_').Split('_', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return SystemLanguage.Unknown;
        string lang = parts[0].ToLowerInvariant();
        switch (lang)
        {
            case "en": return SystemLanguage.English;
            case "ja": return SystemLanguage.Japanese;
            case "zh":
                foreach (var p in parts.Skip(1))
                {
                    switch (p.ToUpperInvariant())
                    {
                        case "CN": case "SG": case "HANS": return SystemLanguage.ChineseSimplified;
                        case "TW": case "HK": case "HANT": return SystemLanguage.ChineseTraditional;
                    }
                }
                return SystemLanguage.Unknown;
            default: return SystemLanguage.Unknown;
        }
    }

    /// <summary>The kind of program; the hosts set it (headless for tests), else it follows the operating system.</summary>
    public static RuntimePlatform platform
    {
        get => _platform ?? DesktopPlatform;
        set => _platform = value;
    }

    /// <summary>The desktop player of the operating system this runs on.</summary>
    public static RuntimePlatform DesktopPlatform => OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>Asks to quit. Handlers of <see cref="wantsToQuit"/> may refuse; accepted, every live component
    /// gets OnApplicationQuit and the host closes after the frame. The window's close button asks the same way.</summary>
    public static void Quit() => GameLoop.Current.RequestQuit();

    /// <summary>Each handler answers whether quitting is allowed now; one false refuses the request.</summary>
    public static event Func<bool> wantsToQuit
    {
        add => GameLoop.Current.AddWantsToQuit(value);
        remove => GameLoop.Current.RemoveWantsToQuit(value);
    }

    /// <summary>True once a quit request was accepted.</summary>
    public static bool isQuitting => GameLoop.Current.QuitRequested;
}
