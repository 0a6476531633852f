using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>
/// A character's speech bubble in the shop: a framed text above the speaker that types in one character at a
/// time with a sound, pauses at '@', keeps colour tags whole and breaks long lines. It removes itself a while
/// after the line is done, or stays with a hopping end marker until its owner removes it.
/// </summary>
public partial class CharacterSpeak : Component
{
    public static readonly Vector3 Above = new(0, 30, 0);

    public GameObject? g;
    public string Line = "";
    public float speed;
    public bool selfDestroy;
    public bool speakover;
    public int count;
    public char[] symbles = { BubbleText.Pause };
    public Text? t;
    public Vector3 PositionAdjust;

    private Sequence? _typing, _typed;
    private Typist? _typist;
    private List<BubbleText.Step> _steps = new();
    private string _ended = " ";
    private readonly WaitSeconds _wait = new(0);

    public void Speak(string line, float Speed, bool SelfDestroy)
    {
        StopSequence(_typing);
        _typing = null;
        // A line said over a showing one gets a fresh bubble; the one showing goes.
        if (g != null) Destroy(g);
        count = 0;
        speakover = false;
        g = NextBubble(transform.position + Above + PositionAdjust);
        Line = line ?? "";
        speed = Speed;
        selfDestroy = SelfDestroy;
        Bubble.End(g)?.SetActive(false);
        _known = Steps(Line, speed, AF.LanguageSetting);
        (_steps, _ended) = (_known.Steps, _known.Ended);
        _typing = Typewriter();
    }

    /// <summary>A line's typing steps, its ended text and (once asked) its whole text at once, worked out once.</summary>
    private sealed class KnownLine(string line, List<BubbleText.Step> steps, int language)
    {
        public readonly string Line = line;
        public readonly List<BubbleText.Step> Steps = steps;
        public readonly string Ended = Bubble.Ended(steps);
        public readonly int Language = language;
        public string? Complete;
    }

    // Idle chatter says the same few lines all day, so each line's steps are worked out once (they are only read).
    private static readonly Dictionary<(string, float, int), KnownLine> Typed = new();
    private KnownLine? _known;

    private static KnownLine Steps(string line, float speed, int language)
    {
        if (Typed.TryGetValue((line, speed, language), out var known)) return known;
        // Every line of the game in one language, at the speeds it is said at, fits; more means the language changed.
        if (Typed.Count >= 1024) Typed.Clear();
        return Typed[(line, speed, language)] = new KnownLine(line, BubbleText.Typewriter(line, speed, language), language);
    }

    /// <summary>Works out a line's typing and its whole text before anyone says it (the customers' lines, when the
    /// first customer comes), so its first saying makes nothing.</summary>
    internal static void Prepare(string line, float speed)
    {
        int language = AF.LanguageSetting;
        var known = Steps(line ?? "", speed, language);
        known.Complete ??= BubbleText.Complete(line ?? "", language);
    }

    public void EndSpeak()
    {
        StopSequence(_typing);
        _typing = null;
        if (g == null) return;
        t = Bubble.TextOf(g);
        PlayTyping();
        count = 0;
        if (t != null) t.text = CompleteLine();
        Bubble.End(g)?.SetActive(true);
        speakover = true;
    }

    // The whole line at once in the language shown now.
    private string CompleteLine()
    {
        int language = AF.LanguageSetting;
        if (_known is not { } k || k.Language != language || k.Line != Line) return BubbleText.Complete(Line, language);
        return k.Complete ??= BubbleText.Complete(Line, language);
    }

    public void DestroySpeek()
    {
        StopSequence(_typing);
        _typing = null;
        if (g != null) Park(g);
        g = null;
    }

    /// <summary>Back to how a new speaker is, for a kept figure shown again as a new one: no line, nothing typing,
    /// nothing typed. Its hidden waiting bubble stays for its next line (a new speaker's first line builds one).</summary>
    internal void StartAsNew()
    {
        DestroySpeek();
        (Line, speed, selfDestroy, speakover, count, t) = ("", 0f, false, false, 0, null);
        PositionAdjust = Vector3.zero;
        (_steps, _ended, _known) = (NoSteps, " ", null);
        _wait.seconds = 0;
    }

    private static readonly List<BubbleText.Step> NoSteps = new();

    /// <summary>Types the line in; one routine and sequence serve every line this speaker says.</summary>
    private Sequence Typewriter()
    {
        if (_typist != null && _typed != null && !_typed.IsStepping && _typed.Owner == this) return RestartSequence(_typed);
        // Asked from inside its own step, the sequence cannot start over: that line gets a routine of its own.
        _typist = new Typist(this);
        return _typed = StartSequence(_typist);
    }

    /// <summary>Each typing step in the text with the typed characters sounded and the step's wait after it (a text
    /// gone meanwhile is skipped and the typing goes on); then the bubble takes itself away after four times the
    /// speed, or keeps the ended text with its end marker, which starts to hop two frames later.</summary>
    private sealed class Typist(CharacterSpeak cs) : IEnumerator
    {
        private const int Begin = 0, Typing = 1, Leaving = 2, Grown = 3, Rested = 4, Over = 5;
        private int _state, _i;
        private object? _current;
        private GameObject? _end;

        public object? Current => _current;

        public void Reset() => (_state, _i, _current, _end) = (Begin, 0, null, null);

        public bool MoveNext()
        {
            switch (_state)
            {
                case Begin:
                    cs.t = cs.g != null ? Bubble.TextOf(cs.g) : null;
                    if (cs.t != null) cs.t.text = "";
                    _i = 0;
                    _state = Typing;
                    goto case Typing;
                case Typing:
                    var steps = cs._steps;
                    while (_i < steps.Count)
                    {
                        var step = steps[_i];
                        var t = cs.t;
                        if (t != null && t.IsAttached && !t.IsDestroyed)
                        {
                            t.text = step.Text;
                            if (step.Typed) cs.PlayTyping();
                        }
                        if (_i++ == steps.Count - 1) break;
                        cs._wait.seconds = step.Wait;
                        _current = cs._wait;
                        return true;
                    }
                    return Typed();
                case Leaving:
                    if (cs.g != null) cs.Park(cs.g);
                    cs.g = null;
                    cs.speakover = true;
                    return Done();
                case Grown:
                    _state = Rested;
                    return true;
                case Rested:
                    if (_end != null && !_end.IsDestroyed && _end.GetComponent<Self_jumping>() is { } hop) hop.enabled = true;
                    return Done();
                default:
                    return false;
            }
        }

        private bool Typed()
        {
            if (cs.selfDestroy)
            {
                cs._wait.seconds = cs.speed * 4;
                _current = cs._wait;
                _state = Leaving;
                return true;
            }
            var t = cs.t;
            if (t != null && !t.IsDestroyed) Bubble.End(t, cs._steps, cs._ended);
            _end = cs.g != null ? Bubble.End(cs.g) : null;
            _end?.SetActive(true);
            cs.speakover = true;
            // The frame grows to the finished text over the next frames; the hop takes its rest place after that.
            _current = null;
            _state = Grown;
            return true;
        }

        private bool Done()
        {
            (_state, _current, _end) = (Over, null, null);
            return false;
        }
    }

    private void Update()
    {
        if (g != null) g.transform.position = transform.position + Above + PositionAdjust;
    }

    private void PlayTyping()
    {
        if (t == null || t.IsDestroyed) return;
        var src = t.GetComponent<AudioSource>();
        if (src != null) PlaySound(src);
    }
}

/// <summary>The new-game intro's speech bubble: the shop bubble's simpler twin, with its own template and sound.</summary>
public class Speak : Component
{
    public GameObject? g;
    public string Line = "";
    public float speed;
    public bool selfDestroy;
    public bool speakover;
    /// <summary>The bubble template.</summary>
    public Template? Lines;
    public char[] symbles = { BubbleText.Pause };

    private Sequence? _typing;
    private List<BubbleText.Step> _steps = new();
    private string _ended = " ";
    private readonly WaitSeconds _wait = new(0);

    public void Speaking(string line, float Speed, bool SelfDestroy, GameObject? Parent)
    {
        speakover = false;
        if (Lines == null) { Debug.LogError($"'{name}' has no bubble template and cannot speak"); return; }
        g = Instantiate(Lines, transform.position + CharacterSpeak.Above, null);
        if (Bubble.TextOf(g)?.GetComponent<AudioSource>() is { } src) src.volume = Settings.GetFloat("sfx", 1f);
        if (Parent != null) g.transform.SetParent(Parent.transform, true);
        Line = line ?? "";
        speed = Speed;
        selfDestroy = SelfDestroy;
        Bubble.End(g)?.SetActive(false);
        _steps = BubbleText.Typewriter(Line, speed, 0, breakLines: false, charDelay: speed / 30f);
        _ended = Bubble.Ended(_steps);
        _typing = StartSequence(Typewriter());
    }

    public void EndSpeak()
    {
        StopSequence(_typing);
        _typing = null;
        if (g == null) return;
        PlayAudio();
        if (Bubble.TextOf(g) is { } t) t.text = BubbleText.Joined(Line);
        Bubble.End(g)?.SetActive(true);
        speakover = true;
    }

    public void PlayAudio()
    {
        if (g != null && Bubble.TextOf(g)?.GetComponent<AudioSource>() is { } src) src.Play();
    }

    public void DestroySpeek()
    {
        StopSequence(_typing);
        _typing = null;
        if (g != null) Destroy(g);
        g = null;
    }

    private IEnumerator Typewriter()
    {
        var t = g != null ? Bubble.TextOf(g) : null;
        var typing = Bubble.TypeOut(t, _steps, _wait, PlayAudio);
        while (typing.MoveNext()) yield return typing.Current;
        if (selfDestroy)
        {
            _wait.seconds = speed * 4;
            yield return _wait;
            if (g != null) Destroy(g);
            g = null;
            speakover = true;
            yield break;
        }
        if (t != null && !t.IsDestroyed) Bubble.End(t, _steps, _ended);
        if (g != null) Bubble.End(g)?.SetActive(true);
        speakover = true;
    }

    private void Update()
    {
        if (g != null) g.transform.position = transform.position + CharacterSpeak.Above;
    }
}
