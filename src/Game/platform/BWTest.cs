using System.Text;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>The bad-word filter for names the player types: every listed word is replaced by as many
/// stars as it has UTF-16 units.</summary>
public class BWTest
{
    public const string FileName = "BadWord.txt";
    private static readonly char[] Separators = { '\u3001', ',', '\n' };

    /// <summary>The list, in file order; null until loaded, then kept for the whole process.</summary>
    public static List<string>? SentiWords;

    /// <summary>Loads the list from the installed data once per process. A missing file gives an empty list
    /// (names then pass unchanged) and a log line.</summary>
    public static void LoadWWW(string? folder = null)
    {
        if (SentiWords != null) return;
        string path = Path.Combine(folder ?? Application.installedDataPath, FileName);
        string text = "";
        try { text = File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Bad-word list could not be read: {ex.Message}");
        }
        SentiWords = Split(text);
    }

    /// <summary>Splits at the ideographic comma, the comma and the line feed. Empty pieces stay (the filter skips them);
    /// a carriage return left by Windows line ends is dropped so such a word still matches.</summary>
    public static List<string> Split(string text)
    {
        var words = new List<string>();
        foreach (var piece in text.Split(Separators))
            words.Add(piece.EndsWith('\r') ? piece[..^1] : piece);
        return words;
    }

    public static string CheckBadWord(string t)
    {
        var words = SentiWords;
        if (words == null) return t;
        foreach (var w in words)
        {
            if (w.Length == 0) continue;
            if (!t.Contains(w, StringComparison.Ordinal)) continue;
            Debug.Log("包含敏感词汇:" + w + ",需要进行替换");
            t = t.Replace(w, new string('*', w.Length), StringComparison.Ordinal);
            Debug.Log(t);
        }
        return t;
    }
}
