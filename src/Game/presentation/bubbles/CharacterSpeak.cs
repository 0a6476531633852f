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

    private Sequence? _typing;
    private List<BubbleText.Step> _steps = new();
    private string _ended = " ";
    private readonly WaitSeconds _wait = new(0);

    public void Speak(string line, float Speed, bool SelfDestroy)
    {
        StopSequence(_typing);
        _typing = null;
        if (g != null) Destroy(g);
        count = 0;
        speakover = false;
        g = NextBubble(transform.position + Above + PositionAdjust);
        Line = line ?? "";
        speed = Speed;
        selfDestroy = SelfDestroy;
        Bubble.End(g)?.SetActive(false);
        (_steps, _ended) = Steps(Line, speed, AF.LanguageSetting);
        _typing = StartSequence(Typewriter());
    }

    // Idle chatter says the same few lines all day, so each line's steps are worked out once (they are only read).
    private static readonly Dictionary<(string, float, int), (List<BubbleText.Step>, string)> Typed = new();

    private static (List<BubbleText.Step>, string) Steps(string line, float speed, int language)
    {
        if (Typed.TryGetValue((line, speed, language), out var known)) return known;
        if (Typed.Count >= 256) Typed.Clear();
        var steps = BubbleText.Typewriter(line, speed, language);
        return Typed[(line, speed, language)] = (steps, Bubble.Ended(steps));
    }

    public void EndSpeak()
    {
        StopSequence(_typing);
        _typing = null;
        if (g == null) return;
        t = Bubble.TextOf(g);
        PlayTyping();
        count = 0;
        if (t != null) t.text = BubbleText.Complete(Line, AF.LanguageSetting);
        Bubble.End(g)?.SetActive(true);
        speakover = true;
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
        t = g != null ? Bubble.TextOf(g) : null;
        var typing = Bubble.TypeOut(t, _steps, _wait, PlayTyping);
        while (typing.MoveNext()) yield return typing.Current;
        if (selfDestroy)
        {
            _wait.seconds = speed * 4;
            yield return _wait;
            if (g != null) Park(g);
            g = null;
            speakover = true;
            yield break;
        }
        if (t != null && !t.IsDestroyed) Bubble.End(t, _steps, _ended);
        var end = g != null ? Bubble.End(g) : null;
        end?.SetActive(true);
        speakover = true;
        // The frame grows to the finished text over the next frames; the hop takes its rest place after that.
        yield return null;
        yield return null;
        if (end != null && !end.IsDestroyed && end.GetComponent<Self_jumping>() is { } hop) hop.enabled = true;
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
