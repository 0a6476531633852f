/*
 * Reads a music loop from text and renders it to a clip. Parse goes through the lines once,
 * collecting instruments, parts and raw section lines, then walks the form and has ReadSection
 * turn each named section into NoteEvents at its place in the loop. Written notes and chords are
 * read first, because they fix the section's length and supply the chords that pattern parts
 * follow. Render plays the events through the layers into a circular buffer, runs echo and reverb,
 * and sets the level. Instruments and chord parts must be declared before the parts that use them.
 */
using System.Globalization;

namespace Emberwright.Tools.SoundForge;

public sealed class Instrument
{
    public string Name = "";
    public double Volume = 1;
    /// <summary>
    /// Share of a note's length for which it is held: at 0.95 a one-beat note is released after
    /// 0.95 beats. Values above 1 make notes overlap.
    /// </summary>
    public double Gate = 0.95;
    public readonly List<Layer> Layers = [];
}

public enum PartType { Notes, Chords, Pattern, Drum }

public sealed class Part
{
    public string Name = "";
    public Instrument? Instrument;
    public PartType Type;
    public int Steps = 4;
    public string? Follow;
    public int Octave = 4;
    public double Volume = 1;
    public int Line;
}

/// <summary>One note to play, in beats from the start of the loop.</summary>
public sealed record NoteEvent(Part Part, int Midi, double Beat, double Beats, double Velocity);

/// <summary>
/// Beat counts from the start of the section, unlike NoteEvent.Beat, which counts from the start of
/// the loop. A null Chord marks a stretch with no harmony, over which pattern parts stay silent.
/// </summary>
internal sealed record ChordSpan(Chord? Chord, double Beat, double Beats);

/// <summary>
/// A music loop written as note data: instruments, parts, sections of bars and the form that strings them.
/// The loop is rendered so its end runs straight into its start.
/// </summary>
public sealed class Tune : SoundSource
{
    public double Bpm = 100;
    public int Beats = 4;
    public double Swing;
    public double Humanize = 0.004;
    public double Level = 0.12;
    public (double Beats, double Feedback, double Mix)? EchoSettings;
    public readonly Dictionary<string, Instrument> Instruments = [];
    public readonly Dictionary<string, Part> Parts = [];
    public readonly List<NoteEvent> Events = [];
    public double TotalBeats;

    /// <summary>
    /// Names refused for parts. Inside a section a part name is matched before the keywords, so a
    /// part called "form" would swallow the form line.
    /// </summary>
    private static readonly HashSet<string> Keywords = ["instrument", "layer", "part", "section", "form", "volume", "gate"];

    public double Seconds => TotalBeats * 60 / Bpm;

    public static Tune Parse(string file, string text)
    {
        var tune = new Tune { File = file, Rate = 22050, Name = Path.GetFileNameWithoutExtension(file) };
        var lines = SourceLine.Read(file, text);
        var sections = new Dictionary<string, List<SourceLine>>();
        var sectionBars = new Dictionary<string, int>();
        var sectionLine = new Dictionary<string, SourceLine>();
        SourceLine? form = null;
        Instrument? inst = null;
        Layer? layer = null;
        List<SourceLine>? section = null;

        foreach (var l in lines)
        {
            // Has to come before the switch, so that lines of an open section are stored unread.
            // They can't be read yet, as their beat position depends on the form.
            if (section != null && tune.Parts.ContainsKey(l.Key)) { section.Add(l); continue; }
            switch (l.Key)
            {
                case "instrument":
                    l.Arity(1, 1);
                    if (tune.Instruments.ContainsKey(l.Words[1])) throw l.Error($"instrument '{l.Words[1]}' is defined twice");
                    inst = new Instrument { Name = l.Words[1] };
                    tune.Instruments.Add(inst.Name, inst);
                    // Closing the previous layer stops the new instrument's first lines from being
                    // read into the old instrument's sound.
                    layer = null; section = null;
                    continue;
                case "layer":
                    l.Arity(0, 0);
                    if (inst == null) throw l.Error("'layer' must follow an 'instrument' line");
                    layer = new Layer();
                    inst.Layers.Add(layer);
                    continue;
                case "part":
                    inst = null; layer = null; section = null;
                    tune.ReadPart(l);
                    continue;
                case "section":
                    l.Arity(1, 2);
                    inst = null; layer = null;
                    if (sections.ContainsKey(l.Words[1])) throw l.Error($"section '{l.Words[1]}' is defined twice");
                    section = [];
                    sections.Add(l.Words[1], section);
                    sectionLine[l.Words[1]] = l;
                    if (l.Words.Length == 3) sectionBars[l.Words[1]] = (int)l.Num(2, 1, 256);
                    continue;
                case "form":
                    if (l.Words.Length < 2) throw l.Error("'form' needs at least one section name");
                    // A later form line replaces an earlier one. Closing the section also lets
                    // tune settings follow the form.
                    form = l;
                    section = null;
                    continue;
            }
            // Once a section is open, only part lines belong to it until another block keyword
            // closes it; this also catches misspelt part names.
            if (section != null) throw l.Error($"'{l.Key}' is not a part of this tune");
            // The innermost block gets the line first. "volume" and "gate" aren't layer keys, so
            // they reach the instrument even after its layers have begun, and other unclaimed keys
            // fall through to the tune's settings.
            if (layer != null && layer.TryRead(l)) continue;
            if (inst != null)
            {
                if (l.Key == "volume") { l.Arity(1, 1); inst.Volume = l.Num(1, 0, 4); continue; }
                if (l.Key == "gate") { l.Arity(1, 1); inst.Gate = l.Num(1, 0.05, 4); continue; }
            }
            if (tune.TryReadCommon(l)) continue;
            switch (l.Key)
            {
                case "bpm": l.Arity(1, 1); tune.Bpm = l.Num(1, 30, 300); break;
                case "beats": l.Arity(1, 1); tune.Beats = (int)l.Num(1, 1, 16); break;
                case "swing": l.Arity(1, 1); tune.Swing = l.Num(1, 0, 0.5); break;
                // Written in milliseconds and stored in seconds: 4 becomes 0.004.
                case "humanize": l.Arity(1, 1); tune.Humanize = l.Num(1, 0, 50) / 1000; break;
                case "level": l.Arity(1, 1); tune.Level = l.Num(1, 0.02, 0.3); break;
                case "echo": l.Arity(3, 3); tune.EchoSettings = (l.Num(1, 0.05, 8), l.Num(2, 0, 0.95), l.Num(3, 0, 1)); break;
                default: throw l.Error($"unknown key '{l.Key}'");
            }
        }

        // Something missing has no line of its own, so these faults point at the end of the file.
        int last = text.Split('\n').Length;
        foreach (var i in tune.Instruments.Values)
            if (i.Layers.Count == 0) throw new SoundSourceException(file, last, $"instrument '{i.Name}' has no layer");
        if (tune.Parts.Count == 0) throw new SoundSourceException(file, last, "a tune needs at least one 'part'");
        if (form == null) throw new SoundSourceException(file, last, "a tune needs a 'form' line");
        if (tune.Fills.Count == 0) throw new SoundSourceException(file, 1, "a tune needs a 'fills' line naming the slots it serves");

        double at = 0;
        foreach (var name in form.Words.Skip(1))
        {
            if (!sections.TryGetValue(name, out var body)) throw form.Error($"form names unknown section '{name}'");
            // A section without a bar count leaves bars at 0, which tells ReadSection to take the
            // length from the written parts.
            sectionBars.TryGetValue(name, out int bars);
            // A section named twice in the form is read twice, each time at the running beat: with
            // a 16-beat A, "A A" places the second copy at 16.
            at += tune.ReadSection(sectionLine[name], body, bars, at);
        }
        tune.TotalBeats = at;
        if (tune.Events.Count == 0) throw form.Error("the tune plays no notes");
        return tune;
    }

    private void ReadPart(SourceLine l)
    {
        if (l.Words.Length < 4) throw l.Error("'part' needs a name, an instrument and a type (notes, chords, pattern, drum)");
        var p = new Part { Name = l.Words[1], Line = l.Number };
        if (Keywords.Contains(p.Name) || Parts.ContainsKey(p.Name)) throw l.Error($"'{p.Name}' cannot name a part here");
        // "none" makes a silent part. Its chords are still parsed, so a pattern can follow harmony
        // that isn't itself heard.
        if (l.Words[2] != "none")
        {
            if (!Instruments.TryGetValue(l.Words[2], out var inst)) throw l.Error($"unknown instrument '{l.Words[2]}'");
            p.Instrument = inst;
        }
        p.Type = l.Words[3] switch
        {
            "notes" => PartType.Notes, "chords" => PartType.Chords, "pattern" => PartType.Pattern, "drum" => PartType.Drum,
            var t => throw l.Error($"unknown part type '{t}' (notes, chords, pattern, drum)"),
        };
        // Options come in name and value pairs after the type, so i steps by two and the value
        // sits at i + 1.
        for (int i = 4; i < l.Words.Length; i += 2)
        {
            if (i + 1 >= l.Words.Length) throw l.Error($"'{l.Words[i]}' needs a value");
            switch (l.Words[i])
            {
                case "steps": p.Steps = (int)l.Num(i + 1, 1, 12); break;
                case "octave": p.Octave = (int)l.Num(i + 1, 0, 8); break;
                case "volume": p.Volume = l.Num(i + 1, 0, 4); break;
                case "follow":
                    p.Follow = l.Words[i + 1];
                    // Requiring the leader to be declared already also rules out a part following
                    // itself, and lets ReadSection look it up without a check.
                    if (!Parts.TryGetValue(p.Follow, out var f) || f.Type != PartType.Chords)
                        throw l.Error($"'follow {p.Follow}' must name a chords part declared above");
                    break;
                default: throw l.Error($"unknown part option '{l.Words[i]}'");
            }
        }
        if (p.Type == PartType.Pattern && p.Follow == null) throw l.Error("a pattern part needs 'follow' with a chords part");
        Parts.Add(p.Name, p);
    }

    /// <summary>
    /// Accepts beats as a number or a fraction: "1/3" is a third of a beat and "3/2" is one and a
    /// half. The divisor is at least 1, so it can't be zero.
    /// </summary>
    private static double ParseDuration(SourceLine l, string s)
    {
        int slash = s.IndexOf('/');
        if (slash > 0)
        {
            double a = l.ParseNumber(s[..slash], 0.001, 64), b = l.ParseNumber(s[(slash + 1)..], 1, 64);
            return a / b;
        }
        return l.ParseNumber(s, 0.001, 64);
    }

    /// <summary>MIDI number of "c4", "f#3", "bb5"; C4 is 60.</summary>
    public static bool TryParsePitch(string s, out int midi)
    {
        midi = 0;
        if (s.Length < 2 || !char.IsLower(s[0])) return false;
        if (!Chord.TryPitchClass(s, out int pc, out int used)) return false;
        // "b4" is the note B; a 'b' after the letter is a flat only when an octave follows it
        if (used == 2 && s[1] == 'b' && (s.Length == 2 || !char.IsDigit(s[2]))) return false;
        // NumberStyles.None admits digits alone, so "c-1" and "c 4" are refused.
        if (!int.TryParse(s.AsSpan(used), NumberStyles.None, CultureInfo.InvariantCulture, out int oct) || oct > 8) return false;
        int letter = char.ToUpperInvariant(s[0]) switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, _ => 11 };
        int acc = used == 2 ? (s[1] == '#' ? 1 : -1) : 0;
        // Built from the letter and accidental, not from the wrapped pitch class, so the octave
        // stays with the letter: "cb4" is 60 - 1 = 59, whereas pitch class 11 would give 71.
        midi = 12 * (oct + 1) + letter + acc;
        return true;
    }

    /// <summary>Reads one section's lines into events starting at beat `at`; returns the section's length in beats.</summary>
    private double ReadSection(SourceLine head, List<SourceLine> body, int bars, double at)
    {
        var content = new Dictionary<Part, List<SourceLine>>();
        foreach (var l in body)
        {
            var p = Parts[l.Key];
            if (!content.TryGetValue(p, out var list)) content[p] = list = [];
            list.Add(l);
        }

        // Parts with written lengths fix the section's length; all of them must agree.
        double length = bars * Beats;
        var chordSpans = new Dictionary<Part, List<ChordSpan>>();
        var noteParts = new List<(Part, List<NoteEvent>)>();
        foreach (var (p, ls) in content)
        {
            if (p.Type is PartType.Notes or PartType.Chords)
            {
                var (notes, spans, len) = ReadWritten(p, ls, at);
                if (length == 0) length = len;
                else if (Math.Abs(len - length) > 1e-6)
                    throw ls[0].Error($"part '{p.Name}' lasts {Fmt(len)} beats but section '{head.Words[1]}' lasts {Fmt(length)}");
                if (spans != null) chordSpans[p] = spans;
                noteParts.Add((p, notes));
            }
        }
        if (length == 0) throw head.Error($"section '{head.Words[1]}' has no notes or chords; give its length in bars ('section {head.Words[1]} 4')");

        // Drums and patterns wait until the written parts are done, whatever their order in the
        // section, because they need the final length and the chord spans.
        foreach (var (_, notes) in noteParts) Events.AddRange(notes);
        foreach (var (p, ls) in content)
        {
            if (p.Type == PartType.Drum) ReadSteps(p, ls, at, length, null);
            else if (p.Type == PartType.Pattern)
            {
                var leader = Parts[p.Follow!];
                if (!chordSpans.TryGetValue(leader, out var spans))
                    throw ls[0].Error($"part '{p.Name}' follows '{leader.Name}', which has no chords in section '{head.Words[1]}'");
                ReadSteps(p, ls, at, length, spans);
            }
        }
        return length;
    }

    private static string Fmt(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Yields the text between bar lines, paired with its source line for error messages. Blank
    /// pieces are dropped, so a leading or trailing '|' is harmless, and a part's several lines run
    /// on as one sequence.
    /// </summary>
    private static IEnumerable<(SourceLine Line, string Bar)> Bars(List<SourceLine> ls)
    {
        foreach (var l in ls)
        {
            string rest = l.Text[l.Key.Length..];
            foreach (var bar in rest.Split('|'))
                if (bar.Trim().Length > 0) yield return (l, bar);
        }
    }

    /// <summary>
    /// Reads notes or chords written with durations, and returns the events, the chord spans (null
    /// for a notes part) and the total length in beats.
    /// </summary>
    private (List<NoteEvent>, List<ChordSpan>?, double) ReadWritten(Part p, List<SourceLine> ls, double at)
    {
        var notes = new List<NoteEvent>();
        var spans = p.Type == PartType.Chords ? new List<ChordSpan>() : null;
        // Centres the voicing on the G of the part's octave: octave 4 gives 12 * 5 + 7 = 67. A new
        // leader for each section means the first chord isn't drawn towards the previous section's
        // last one.
        var leader = p.Type == PartType.Chords ? new VoiceLeader(12 * (p.Octave + 1) + 7) : null;
        double pos = 0;
        // A token without ':' repeats the previous duration, across rests and bar lines too; the
        // first defaults to one beat.
        double lastDur = 1;
        var tied = new Dictionary<int, int>(); // midi -> index of the note still tied over
        foreach (var (l, bar) in Bars(ls))
        {
            double barStart = pos;
            foreach (var tok in bar.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            {
                string t = tok;
                double vel = 0.8;
                bool tie = false;
                // Marks are peeled from the end in any order before the duration is read: "c4:2_>"
                // becomes a tied, accented "c4:2".
                while (t.Length > 0 && t[^1] is '>' or '\'' or '_')
                {
                    if (t[^1] == '>') vel = 1.0;
                    else if (t[^1] == '\'') vel = 0.55;
                    else tie = true;
                    t = t[..^1];
                }
                int colon = t.IndexOf(':');
                string what = colon >= 0 ? t[..colon] : t;
                double dur = colon >= 0 ? ParseDuration(l, t[(colon + 1)..]) : lastDur;
                lastDur = dur;
                if (p.Type == PartType.Chords)
                {
                    Chord? chord = null;
                    if (what is not ("N" or "r"))
                    {
                        chord = Chord.Parse(what) ?? throw l.Error($"'{what}' is not a chord symbol (root A-G, #/b, then one of: {Chord.KnownQualities}; slash bass allowed)");
                        if (p.Instrument != null)
                            foreach (var m in leader!.Voice(chord)) notes.Add(new NoteEvent(p, m, at + pos, dur, vel));
                    }
                    // Recorded even for a part with no instrument, and for "N" or "r", so the
                    // spans cover the section without gaps.
                    spans!.Add(new ChordSpan(chord, pos, dur));
                }
                else if (what != "r")
                {
                    var pitches = what.Split('+');
                    var next = new Dictionary<int, int>();
                    foreach (var ps in pitches)
                    {
                        if (!TryParsePitch(ps, out int midi)) throw l.Error($"'{ps}' is not a note (like c4, f#3, bb5) or 'r'");
                        // A tied pitch lengthens the earlier event instead of starting a new one:
                        // "c4:2_ c4:1" gives one note of 3 beats. It keeps the first note's
                        // velocity, and can run on only if this token is tied as well.
                        if (tied.TryGetValue(midi, out int idx))
                        {
                            var old = notes[idx];
                            notes[idx] = old with { Beats = old.Beats + dur };
                            if (tie) next[midi] = idx;
                        }
                        else
                        {
                            if (p.Instrument != null) notes.Add(new NoteEvent(p, midi, at + pos, dur, vel));
                            if (tie && p.Instrument != null) next[midi] = notes.Count - 1;
                        }
                    }
                    // Replacing the whole map ends the ties of pitches that this token didn't
                    // repeat. A rest clears it too.
                    tied = next;
                }
                else tied = [];
                pos += dur;
            }
            double barLen = pos - barStart;
            // The tolerance is needed because durations such as 1/3 don't add up exactly in
            // floating point.
            if (Math.Abs(barLen - Beats) > 1e-6)
                throw l.Error($"a bar of part '{p.Name}' lasts {Fmt(barLen)} beats, not {Beats}: '{bar.Trim()}'");
        }
        return (notes, spans, pos);
    }

    /// <summary>
    /// Expands a step pattern over the section, writing straight to Events. Drum parts pass null
    /// spans; pattern parts take their pitches from the chord sounding at each step.
    /// </summary>
    private void ReadSteps(Part p, List<SourceLine> ls, double at, double length, List<ChordSpan>? spans)
    {
        var steps = new List<char>();
        foreach (var (_, bar) in Bars(ls))
            foreach (char c in bar)
                if (!char.IsWhiteSpace(c)) steps.Add(c);
        var line = ls[0];
        if (steps.Count == 0) throw line.Error($"part '{p.Name}' has an empty pattern");
        if (steps.Count % p.Steps != 0)
            throw line.Error($"part '{p.Name}' has {steps.Count} steps, not a whole number of beats at {p.Steps} steps a beat");
        var allowed = p.Type == PartType.Drum ? "xXo.-" : "RFTOSabcdex.-";
        foreach (char c in steps)
            if (!allowed.Contains(c)) throw line.Error($"'{c}' is not a step of a {(p.Type == PartType.Drum ? "drum" : "pattern")} part (use {string.Join(" ", allowed.ToCharArray())})");

        double step = 1.0 / p.Steps;
        // The pattern repeats until the section is full and is cut off there: 16 steps at 4 a beat
        // run four times in a 16-beat section, which has 64 steps.
        int total = (int)Math.Round(length * p.Steps);
        var leader = new VoiceLeader(12 * (p.Octave + 1) + 7);
        List<int> lastIdx = [];
        ChordSpan? voicedFor = null;
        int[] voicing = [];
        for (int s = 0; s < total; s++)
        {
            char c = steps[s % steps.Count];
            double beat = s * step;
            if (c == '-')
            {
                // Lengthens the notes of the last sounded step: at 4 steps a beat, "x--" lasts
                // 0.75 beats. After a '.' the list is empty, so a dash just prolongs the silence.
                foreach (int i in lastIdx) Events[i] = Events[i] with { Beats = Events[i].Beats + step };
                continue;
            }
            lastIdx = [];
            if (c == '.') continue;
            if (p.Instrument == null) continue;
            if (p.Type == PartType.Drum)
            {
                double v = c == 'X' ? 1.0 : c == 'o' ? 0.45 : 0.8;
                // 69 makes Render pass 440 Hz, so a drum's pitch is set by its layers' own freq
                // and ratio.
                Events.Add(new NoteEvent(p, 69, at + beat, step, v));
                lastIdx.Add(Events.Count - 1);
                continue;
            }
            // Spans are in time order, so the last one begun is the current chord. The small
            // tolerance keeps a rounding error from giving a step on the boundary the previous
            // chord.
            var span = spans!.LastOrDefault(sp => sp.Beat <= beat + 1e-9);
            if (span?.Chord is not { } chord) continue;
            // Voices once per span, because each call to Voice moves the leader's memory; the
            // steps within a chord then share one voicing.
            if (!ReferenceEquals(span, voicedFor)) { voicing = leader.Voice(chord); voicedFor = span; }
            int rootMidi = 12 * (p.Octave + 1) + chord.Root;
            int bassMidi = 12 * (p.Octave + 1) + chord.Bass;
            var iv = chord.Intervals;
            // Prefers the perfect fifth; a chord without one uses its third interval, so dim gives
            // 6 and aug gives 8.
            int fifth = iv.Contains(7) ? 7 : iv.Length > 2 ? iv[2] : 7;
            // Capital letters build on the root or bass in the part's octave, while 'x' and 'a' to
            // 'e' use the led voicing. Letters beyond the voicing wrap an octave up: 'd' on a
            // triad is index 3, so it plays voicing[0] + 12. 'S' is the fourth chord tone, or the
            // octave when there are only three or fewer.
            var pitches = c switch
            {
                'R' => [bassMidi],
                'O' => [bassMidi + 12],
                'F' => [rootMidi + fifth],
                'T' => [rootMidi + iv[Math.Min(1, iv.Length - 1)]],
                'S' => [iv.Length > 3 ? rootMidi + iv[3] : rootMidi + 12],
                'x' => voicing,
                _ => new[] { c - 'a' < voicing.Length ? voicing[c - 'a'] : voicing[(c - 'a') % voicing.Length] + 12 },
            };
            foreach (var m in pitches)
            {
                Events.Add(new NoteEvent(p, m, at + beat, step, 0.8));
                lastIdx.Add(Events.Count - 1);
            }
        }
    }

    /// <summary>Renders the whole loop; its last sample leads seamlessly into its first.</summary>
    public Clip Render()
    {
        double secondsPerBeat = 60 / Bpm;
        int n = (int)Math.Round(Seconds * Rate);
        var buf = new double[n];
        ulong seed = Noise.Hash(Name);
        // Seeding from the name makes repeated renders of the same tune agree. The draws are taken
        // in event order, so adding a note alters the humanising of those after it.
        var rng = new Noise(seed);
        for (int e = 0; e < Events.Count; e++)
        {
            var ev = Events[e];
            var inst = ev.Part.Instrument!;
            double beat = ev.Beat, beats = ev.Beats;
            double frac = beat - Math.Floor(beat);
            // Only notes exactly on the half beat swing; other subdivisions stay put. A swing of
            // 0.3 moves 0.5 to 0.65.
            if (Swing > 0 && Math.Abs(frac - 0.5) < 1e-6)
            {
                double shift = Swing * 0.5;
                beat += shift;
                // Takes the delay off the length so the note ends where it did, but leaves at
                // least half: a half-beat note at swing 0.5 starts 0.25 later and lasts 0.25.
                beats = Math.Max(beats - shift, beats * 0.5);
            }
            double start = beat * secondsPerBeat + Humanize * rng.Next();
            double gate = beats * secondsPerBeat * inst.Gate;
            // a touch of metre: the bar's first beat leans in, off-beats sit back
            double inBar = ev.Beat % Beats;
            double metre = inBar < 1e-6 ? 1.1 : Math.Abs(inBar - Math.Round(inBar)) < 1e-6 ? 1.0 : 0.93;
            double vel = ev.Velocity * metre * (1 - 0.06 * rng.Next01()) * inst.Volume * ev.Part.Volume;
            // Equal temperament from A4: 69 gives 440 Hz, and 57, an octave lower, gives 220.
            double freq = 440 * Math.Pow(2, (ev.Midi - 69) / 12.0);
            ulong noteSeed = rng.NextBits();
            for (int li = 0; li < inst.Layers.Count; li++)
                inst.Layers[li].Render(buf, Rate, start * Rate, freq, gate, vel, noteSeed + (ulong)li, wrap: true);
        }

        var chain = new List<IMasterEffect>();
        if (EchoSettings is { } ec) chain.Add(new Echo(ec.Beats * secondsPerBeat, ec.Feedback, ec.Mix, Rate));
        if (ReverbSettings is { } rv) chain.Add(new Reverb(rv.Size, rv.Mix, Rate));
        if (chain.Count > 0)
        {
            // Run the effects round the loop first, so the tail of the end is already ringing at the start.
            for (int warm = 0; warm < 2; warm++)
            {
                // The warm-up works on a copy, so that only the effects' inner state carries over.
                // The same effect objects must then process buf, or the tail would be lost.
                var scratch = (double[])buf.Clone();
                foreach (var fx in chain) fx.Process(scratch, 0, scratch.Length);
            }
            foreach (var fx in chain) fx.Process(buf, 0, buf.Length);
        }

        double rms = Levels.Rms(buf), peak = Levels.Peak(buf);
        // Also protects the division by rms below.
        if (rms <= 0) throw new SoundSourceException(File, 1, "the tune is silent");
        double gain = Level / rms;
        // The peak ceiling wins over the loudness target. With Level 0.12, rms 0.2 and peak 1.8,
        // the gain of 0.6 would peak at 1.08, so under the 0.9 default it drops to 0.5.
        if (peak * gain > (Peak ?? 0.9)) gain = (Peak ?? 0.9) / peak;
        Levels.Scale(buf, gain);
        Levels.Limit(buf);
        return new Clip(Name, ClipKind.Music, true, Rate, buf, Fills, File);
    }
}
