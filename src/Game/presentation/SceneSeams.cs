using Emberwright.Engine;

namespace Emberwright;

// Where the figures meet the game scene: the HUD's bubble list and sound players, the story's event flag.
public partial class CharacterSpeak
{
    internal static Template? FallbackBubble;
    /// <summary>Where bubbles go in a scene without the shop's HUD (a stage or a test scene).</summary>
    public static Transform? FallbackParent;

    // A bubble that took itself away, or that its speaker took away, waits here, hidden, for this speaker's next
    // line: idle chatter every minute would otherwise build a whole bubble each time.
    private GameObject? _spare;

    /// <summary>A new bubble at the given place, under the shop's HUD and in its list of bubbles when there is one.</summary>
    private GameObject MakeBubble(Vector3 at)
    {
        var template = (Shop(out var hud) ? hud.line_prefab : null) ?? (FallbackBubble ??= Bubble.Template());
        var g = Instantiate(template, at, null);
        var parent = ParentOf(hud);
        if (parent != null) g.transform.SetParent(parent, true);
        if (hud != null)
        {
            hud.lines.Add(g);
            g.AddComponent<BubbleEntry>();
        }
        return g;
    }

    /// <summary>This speaker's waiting bubble shown again at the given place, on top of the others, or a new one when
    /// it has none (or the scene round it changed).</summary>
    private GameObject NextBubble(Vector3 at)
    {
        var g = _spare;
        _spare = null;
        bool shop = Shop(out var hud);
        if (g == null || g.IsDestroyed || g.transform.parent != ParentOf(hud) || shop != (g.GetComponent<BubbleEntry>() != null))
        {
            if (g != null && !g.IsDestroyed) Destroy(g);
            return MakeBubble(at);
        }
        g.transform.position = at;
        g.transform.SetAsLastSibling();
        g.SetActive(true);
        hud?.lines.Add(g);
        return g;
    }

    /// <summary>Hides a bubble whose line is over, or that its speaker took away, and keeps it for the next line.
    /// Its end marker goes back to how a new bubble has it: hidden and not hopping.</summary>
    private void Park(GameObject g)
    {
        if (g.IsDestroyed) return;
        if (_spare != null && !_spare.IsDestroyed && _spare != g) { Destroy(g); return; }
        if (Bubble.End(g) is { } end)
        {
            if (end.GetComponent<Self_jumping>() is { } hop) hop.enabled = false;
            end.SetActive(false);
        }
        g.SetActive(false);
        if (Shop(out var hud)) hud.lines.Remove(g);
        _spare = g;
    }

    /// <summary>Set by the builder of a shop speaker that talks by itself all day (staff, the player character, chests,
    /// the clock): its bubble is made and waits, hidden, from its first frame, and its remarks are typed out then, so
    /// its first line builds nothing while the shop runs. Others build theirs at their first line.</summary>
    public bool BubbleAhead;

    private void Start()
    {
        if (!BubbleAhead || !Shop(out _)) return;
        if (_spare == null && g == null) Park(MakeBubble(transform.position + Above + PositionAdjust));
        GetComponent<CharacterAnimator>()?.PrepareIdleRemarks();
    }

    /// <summary>Lays the waiting bubble's text out once with a whole line it will say, so its buffers have grown
    /// before that line first shows.</summary>
    internal void WarmText(string line)
    {
        if (_spare == null || Bubble.TextOf(_spare) is not { } t) return;
        string was = t.text;
        t.text = BubbleText.Complete(line, AF.LanguageSetting);
        _ = t.Layout();
        _ = t.preferredWidth;
        _ = t.preferredHeight;
        t.text = was;
    }

    private void OnDestroy()
    {
        if (_spare != null && !_spare.IsDestroyed) Destroy(_spare);
        _spare = null;
    }

    private static bool Shop([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out UI_shop? hud)
    {
        hud = AF.UI_s is { } h && h.IsAttached && !h.IsDestroyed ? h : null;
        return hud != null;
    }

    // Under the windows: the HUD's bubble layer when it has one.
    private static Transform? ParentOf(UI_shop? hud) => hud != null ? hud.BubbleParent ?? hud.transform : FallbackParent;

    private static void PlaySound(AudioSource src)
    {
        if (AF.MC is { } mc && mc.IsAttached && !mc.IsDestroyed) mc.PlayAudio(src);
        else src.Play();
    }
}

/// <summary>Takes a bubble off the HUD's list when it goes, so hours of chatter do not pile up there.</summary>
public sealed class BubbleEntry : Component
{
    private void OnDestroy()
    {
        if (AF.UI_s is { } hud && hud.IsAttached) hud.lines.Remove(gameObject);
    }
}

public partial class Chest_Adv
{
    private void PlayLid()
    {
        if (GetComponent<AudioSource>() is { } src) AF.MC?.PlayAudioAdvanture(src);
    }
}

public partial class EnemyAnimator
{
    private void PlayCry()
    {
        if (GetComponent<AudioSource>() is { } src) AF.MC?.PlayAudioAdvanture(src);
    }
}

public partial class CharacterAnimator
{
    private static bool StoryRuns => AF.EC is { } ec && ec.IsAttached && ec.Onevent;

    private const float RemarkSpeed = 0.5f;

    /// <summary>Types out the figure's three idle remarks ahead (staff and the player character; others have none).</summary>
    internal void PrepareIdleRemarks()
    {
        for (int m = 0; m < 3; m++)
            if (IdleRemark(m) is { } line)
            {
                CharacterSpeak.Prepare(line, RemarkSpeed);
                GetComponent<CharacterSpeak>()?.WarmText(line);
            }
    }

    // The figure's remark m in the language shown now; null for a figure without a row of remarks.
    private string? IdleRemark(int m)
    {
        int? row = boss ? AF.User?.user.BossID : GetComponent<StuffDrag>()?.StuffID;
        var table = AF.Sys?.Staff;
        int column = Col.Staff.IdleLine + Col.Languages * m + AF.LanguageSetting;
        return row is { } r && table != null && r >= 0 && r < table.Length && table[r] is { } cells && column < cells.Count ? cells[column] : null;
    }

    /// <summary>One of the figure's three idle remarks in its bubble; nothing while a story event runs.
    /// True when a line was given to the bubble.</summary>
    private bool SayIdleRemark()
    {
        if (StoryRuns) return false;
        int m = GameRandom.Range(0, 3);
        if (IdleRemark(m) is not { } line)
        {
            // Callers give "idle" only to staff and the player character; anything else has nothing to say.
            int? row = boss ? AF.User?.user.BossID : GetComponent<StuffDrag>()?.StuffID;
            Debug.LogWarning($"Figure '{name}' has no idle remark to say (row {row?.ToString() ?? "none"})");
            return false;
        }
        var speaker = GetComponent<CharacterSpeak>();
        if (speaker == null) return false;
        speaker.Speak(line, RemarkSpeed, true);
        return true;
    }
}
