/*
 * Turns chord symbols into pitch classes and then into playable notes. Chord.Parse splits off the
 * slash bass, reads the root with TryPitchClass and looks the remainder up among the known
 * qualities. VoiceLeader takes such a chord and picks the inversion and octave that cost least in
 * movement. It remembers its previous answer, so chords must be voiced in playing order and each
 * part needs its own instance.
 */
namespace Emberwright.Tools.SoundForge;

/// <summary>A chord symbol: root, the intervals above it, and the bass note (a slash chord's lower note).</summary>
public sealed record Chord(int Root, int[] Intervals, int Bass)
{
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7], ["m"] = [0, 3, 7], ["5"] = [0, 7],
        ["7"] = [0, 4, 7, 10], ["maj7"] = [0, 4, 7, 11], ["m7"] = [0, 3, 7, 10], ["mmaj7"] = [0, 3, 7, 11],
        ["6"] = [0, 4, 7, 9], ["m6"] = [0, 3, 7, 9],
        ["sus2"] = [0, 2, 7], ["sus4"] = [0, 5, 7], ["7sus4"] = [0, 5, 7, 10],
        ["dim"] = [0, 3, 6], ["dim7"] = [0, 3, 6, 9], ["m7b5"] = [0, 3, 6, 10], ["aug"] = [0, 4, 8],
        ["add9"] = [0, 4, 7, 14], ["madd9"] = [0, 3, 7, 14],
        ["9"] = [0, 4, 7, 10, 14], ["maj9"] = [0, 4, 7, 11, 14], ["m9"] = [0, 3, 7, 10, 14],
    };

    /// <summary>Pitch class of a note letter with an optional accidental ("C", "F#", "Bb").</summary>
    public static bool TryPitchClass(string s, out int pc, out int used)
    {
        pc = 0; used = 0;
        if (s.Length == 0) return false;
        int basePc = char.ToUpperInvariant(s[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (basePc < 0) return false;
        used = 1;
        if (s.Length > 1 && s[1] == '#') { basePc++; used = 2; }
        else if (s.Length > 1 && s[1] == 'b') { basePc--; used = 2; }
        // Wraps accidentals that leave the octave: Cb gives -1 and becomes 11, B# gives 12 and
        // becomes 0.
        pc = (basePc + 12) % 12;
        return true;
    }

    public static Chord? Parse(string symbol)
    {
        string main = symbol, bass = "";
        int slash = symbol.IndexOf('/');
        if (slash >= 0) { main = symbol[..slash]; bass = symbol[(slash + 1)..]; }
        // The root must be upper case because TryPitchClass accepts either case. Whatever follows
        // the characters it used is the quality, so "F#m7" leaves "m7" and a plain "C" leaves the
        // empty major key.
        if (main.Length == 0 || !char.IsUpper(main[0]) || !TryPitchClass(main, out int root, out int used)) return null;
        if (!Qualities.TryGetValue(main[used..], out var iv)) return null;
        int bassPc = root;
        if (bass.Length > 0)
        {
            if (!char.IsUpper(bass[0]) || !TryPitchClass(bass, out bassPc, out int bu) || bu != bass.Length) return null;
        }
        return new Chord(root, iv, bassPc);
    }

    public static string KnownQualities => string.Join(", ", Qualities.Keys.Select(k => k.Length == 0 ? "(major)" : k));

    /// <summary>
    /// Stays in interval order, not sorted: Cadd9 gives 0, 4, 7, 2. Voice stacks upwards in this
    /// order, so the ninth lands above the fifth in root position.
    /// </summary>
    public int[] PitchClasses => Intervals.Select(i => (Root + i) % 12).Distinct().ToArray();
}

/// <summary>Keeps a part's chords close to the previous one, as a player would, instead of jumping in root position.</summary>
public sealed class VoiceLeader(int centre)
{
    private int[]? _last;

    /// <summary>
    /// Tries each chord tone as the lowest note in three octave placements. The slash bass plays no
    /// part in the choice.
    /// </summary>
    public int[] Voice(Chord chord)
    {
        var pcs = chord.PitchClasses;
        int[]? best = null;
        double bestCost = double.MaxValue;
        for (int inv = 0; inv < pcs.Length; inv++)
        {
            for (int shift = -12; shift <= 12; shift += 12)
            {
                var notes = new int[pcs.Length];
                int low = centre - 7 + shift;
                int first = pcs[inv];
                // Finds the first note at or above low with the wanted pitch class. The second
                // remainder is needed because % keeps the sign: with low 60 and first 2, -58 % 12
                // is -10, which becomes 2 and gives 62.
                int n0 = low + ((first - low) % 12 + 12) % 12;
                notes[0] = n0;
                for (int k = 1; k < pcs.Length; k++)
                {
                    int pc = pcs[(inv + k) % pcs.Length];
                    int n = notes[k - 1] + 1;
                    n += ((pc - n) % 12 + 12) % 12;
                    notes[k] = n;
                }
                double mean = notes.Average();
                double cost = Math.Abs(mean - centre) * 0.6;
                if (_last != null)
                {
                    double lead = 0;
                    int m = Math.Min(_last.Length, notes.Length);
                    // Compares notes position by position from the bottom; when the chords differ
                    // in size, the extra upper notes add no cost.
                    for (int k = 0; k < m; k++) lead += Math.Abs(notes[k] - _last[k]);
                    cost += lead;
                }
                if (notes[^1] - notes[0] > 14) cost += 6;
                if (cost < bestCost) { bestCost = cost; best = notes; }
            }
        }
        _last = best!;
        return best!;
    }
}
