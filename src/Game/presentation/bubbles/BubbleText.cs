namespace Emberwright;

/// <summary>
/// How a bubble's line types out: '@' pauses, colour tags wrap every character they cover so the text is whole
/// markup after every step, and lines break after twenty characters (English only at a space). The typing is
/// worked out when the line is given, so a typing bubble does nothing but show the next state.
/// </summary>
public static class BubbleText
{
    public const char Pause = '@';
    /// <summary>Characters on a line before the typewriter looks for a break.</summary>
    public const int LineLength = 20;

    /// <summary>One typing step: the text shown after it, whether a character was typed (it sounds), and the wait after it.</summary>
    public readonly record struct Step(string Text, bool Typed, float Wait);

    /// <summary>The steps of the shop bubble's typewriter for a line; the last step ends the line.</summary>
    public static List<Step> Typewriter(string line, float speed, int language, bool breakLines = true, float? charDelay = null)
    {
        var steps = new List<Step>();
        var text = new System.Text.StringBuilder();
        int count = 0;
        float delay = charDelay ?? (language != 0 ? speed / 10f : speed / 20f);
        string? open = null, close = null;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (IsTag(line, i, out int end, out bool closing))
            {
                if (closing) { open = null; close = null; }
                else (open, close) = Opening(line, i, end);
                i = end;
                continue;
            }
            bool last = i == line.Length - 1;
            if (c != Pause)
            {
                string piece = open != null ? open + c + close : c.ToString();
                if (last || !breakLines) text.Append(piece);
                else Counting(text, piece, ref count, language);
            }
            float wait = last ? 0 : (c == Pause ? speed : 0) + delay;
            steps.Add(new Step(text.ToString(), c != Pause, wait));
        }
        return steps;
    }

    /// <summary>The whole line at once, with the breaks the typewriter would have made, ending in a counted space.</summary>
    public static string Complete(string line, int language)
    {
        var text = new System.Text.StringBuilder();
        int count = 0;
        var parts = line.Split(Pause);
        for (int p = 0; p < parts.Length; p++)
        {
            string part = parts[p];
            string? open = null, close = null;
            for (int i = 0; i < part.Length; i++)
            {
                if (IsTag(part, i, out int end, out bool closing))
                {
                    if (closing) { open = null; close = null; }
                    else (open, close) = Opening(part, i, end);
                    i = end;
                    continue;
                }
                string piece = open != null ? open + part[i] + close : part[i].ToString();
                bool veryLast = p == parts.Length - 1 && i == part.Length - 1;
                if (veryLast) text.Append(piece);
                else Counting(text, piece, ref count, language);
            }
        }
        Counting(text, " ", ref count, language);
        return text.ToString();
    }

    /// <summary>The intro bubble's whole line: the pause-free parts as they stand, tags whole, and a space.</summary>
    public static string Joined(string line) => line.Replace(Pause.ToString(), "") + " ";

    private static void Counting(System.Text.StringBuilder text, string piece, ref int count, int language)
    {
        text.Append(piece);
        count++;
        if (count < LineLength) return;
        if (language != 0 || piece == " ")
        {
            text.Append('\n');
            count = 0;
        }
    }

    /// <summary>A tag starts at i: a closing one '&lt;/...&gt;' or an opening one running to the first '&gt;' after its '='.
    /// A '&lt;' with no '&gt;' after it is an ordinary character.</summary>
    private static bool IsTag(string s, int i, out int end, out bool closing)
    {
        end = i; closing = false;
        if (s[i] != '<' || i + 1 >= s.Length) return false;
        closing = s[i + 1] == '/';
        int from = i;
        if (!closing)
        {
            int eq = s.IndexOf('=', i);
            int gt0 = s.IndexOf('>', i);
            // A tag without a value closes at its first '>'.
            if (eq >= 0 && (gt0 < 0 || eq < gt0)) from = eq;
        }
        int gt = s.IndexOf('>', from);
        if (gt < 0) return false;
        end = gt;
        return true;
    }

    private static (string open, string close) Opening(string s, int start, int end)
    {
        string open = s.Substring(start, end - start + 1);
        int eq = open.IndexOf('=');
        string name = eq > 0 ? open.Substring(1, eq - 1) : open.Substring(1, open.Length - 2);
        return (open, "</" + name + ">");
    }
}
