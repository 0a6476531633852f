using System.Text;

namespace Emberwright;

/// <summary>Lays a tutorial page out for the panel: the header line, colour and size spans kept on every letter,
/// pause marks dropped, and line breaks every 40 letters at a space in English, every 20 letters elsewhere.</summary>
public static class TutorPage
{
    public static string Format(string header, string page, int language)
    {
        var sb = new StringBuilder(header).Append('\n');
        int limit = language == 0 ? 40 : 20, count = 0;
        string? open = null, close = null;
        for (int i = 0; i < page.Length; i++)
        {
            char c = page[i];
            if (c == '<')
            {
                int end = page.IndexOf('>', i);
                if (end < 0) break;
                if (i + 1 < page.Length && page[i + 1] == '/') { open = close = null; }
                else
                {
                    open = page[i..(end + 1)];
                    int eq = open.IndexOf('=');
                    close = "</" + open[1..(eq < 0 ? open.Length - 1 : eq)] + ">";
                }
                i = end;
                continue;
            }
            if (c == '@') continue;
            if (open != null) sb.Append(open).Append(c).Append(close);
            else sb.Append(c);
            if (i == page.Length - 1) { sb.Append("  "); break; }
            count++;
            if (count >= limit && (language != 0 || c == ' '))
            {
                sb.Append('\n');
                count = 0;
            }
        }
        return sb.ToString();
    }
}
