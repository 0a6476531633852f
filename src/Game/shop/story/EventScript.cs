using System.Globalization;

namespace Emberwright;

/// <summary>The written form of a story event: its cast list and the lines of its script, read once up front so the
/// runner never trips over a line halfway through a scene.</summary>
public static class EventScript
{
    public const int Player = 100, WholeCast = 99, CastlessEvent = 63;
    public const int FadeToBlack = 15, FadeFromBlack = 16;

    public readonly record struct Line(bool IsAction, int Code, int Speaker, string Text)
    {
        public int Action => Code % 100;
        public bool TargetsCast => Code is >= 9900 and <= 9999;
        public bool TargetsPlayer => Code is >= 10000 and <= 10099;
        /// <summary>The one cast member an action line names (when it names neither the cast nor the player).</summary>
        public int Member => Code / 100;
    }

    public readonly record struct Member(int Template, int Position);

    /// <summary>Cast entries "template@position" joined by '&amp;'; templates 0 and 1 stand for the character the player
    /// did not choose.</summary>
    public static List<Member> Cast(string? cell, int bossId)
    {
        var cast = new List<Member>();
        if (string.IsNullOrEmpty(cell)) return cast;
        foreach (var entry in cell.Split('&'))
        {
            var parts = entry.Split('@');
            if (parts.Length != 2 || !Int(parts[0], out int template) || !Int(parts[1], out int position))
                throw new FormatException($"cast entry '{entry}' is not template@position");
            if (template is 0 or 1) template = bossId != 1 ? 1 : 0;
            cast.Add(new Member(template, position));
        }
        return cast;
    }

    /// <summary>The script cut at ';', lines as they stand.</summary>
    public static List<Line> Lines(string? script)
    {
        var lines = new List<Line>();
        if (string.IsNullOrEmpty(script)) return lines;
        foreach (var raw in script.Split(';'))
        {
            if (raw.Length == 0) throw new FormatException("a script line is empty");
            if (raw[0] == '^')
            {
                if (!Int(raw.TrimStart('^'), out int code) || code < 0 || code > 10099)
                    throw new FormatException($"action line '{raw}' has no code in 0..10099");
                lines.Add(new Line(true, code, -1, ""));
                continue;
            }
            var fields = raw.Split('&');
            if (fields.Length < 2 || !Int(fields[0], out int speaker))
                throw new FormatException($"speech line '{raw}' is not speaker&text");
            lines.Add(new Line(false, 0, speaker, fields[1]));
        }
        return lines;
    }

    /// <summary>What would leave a scene waiting for a bubble that never comes, or the shop black afterwards; null
    /// when the script plays through.</summary>
    public static string? Fault(List<Line> lines, int castCount, int eventId)
    {
        if (lines.Count == 0) return "the script is empty";
        bool black = false;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (!l.IsAction)
            {
                if (eventId == CastlessEvent && l.Speaker != Player) return $"line {i + 1}: event {CastlessEvent} has no cast, only speaker {Player} can talk";
                if (l.Speaker == WholeCast && castCount == 0) return $"line {i + 1}: speaker {WholeCast} with an empty cast";
                if (l.Speaker != Player && l.Speaker != WholeCast && l.Speaker >= castCount) return $"line {i + 1}: speaker {l.Speaker} is not in the cast of {castCount}";
                continue;
            }
            if (eventId == CastlessEvent && !l.TargetsPlayer) return $"line {i + 1}: event {CastlessEvent} can only move the player character";
            if (!l.TargetsCast && !l.TargetsPlayer && l.Member >= castCount) return $"line {i + 1}: action {l.Code} names cast member {l.Member} of {castCount}";
            if (l.Action == FadeToBlack) black = true;
            if (l.Action == FadeFromBlack) black = false;
        }
        if (lines.Count >= 2 && lines[^2] is { IsAction: true, Action: FadeToBlack } && lines[^1] is not { IsAction: true, Action: FadeFromBlack })
            return "the fade to black before the last line must be followed by a fade from black";
        if (black) return "the script ends with the screen black";
        return null;
    }

    private static bool Int(string s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);
}
