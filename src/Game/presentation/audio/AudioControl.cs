using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The game scene's music (AF.AC): one track at a time, the shop's or the adventure page's, chosen by music
/// keys; the adventure track follows the boss fights of the lanes. Also the two interface sounds.</summary>
public class AudioControl : Component
{
    public List<AudioSource?> ASs = new();
    public List<AudioSource?> BGs = new();
    public List<AudioSource?> AdvBGs = new();
    public int AdvAudioChoice;
    public int ShopAudioChoice;

    private void Awake() => AF.AC = this;

    private void OnDestroy()
    {
        if (AF.AC == this) AF.AC = null!;
    }

    private void OnEnable()
    {
        ShopAudioChoice = 0;
        SetAudio("AdvNormal");
    }

    public void SetAudio(string? s)
    {
        switch (s)
        {
            case "easy": ShopAudioChoice = 0; break;
            case "hard": ShopAudioChoice = 1; break;
            case "AdvNormal": AdvAudioChoice = GameRandom.Source.Range(0, 2); break;
            case "AdvBoss": AdvAudioChoice = 2; break;
            case "AdvHiddenBoss": AdvAudioChoice = 3; break;
        }
        ResetAudio();
    }

    /// <summary>Pauses every track and plays the chosen one of the page shown at the music volume × 0.5.</summary>
    public void ResetAudio()
    {
        CloseAllMusic();
        var track = AF.OnAdvanturePage ? AdvBGs[AdvAudioChoice] : BGs[ShopAudioChoice];
        if (track == null) return;
        track.volume = Settings.GetFloat("music", 1f) * 0.5f;
        track.Play();
    }

    /// <summary>The first lane with a boss fight decides; with none, a boss track gives way to a normal one.</summary>
    public void ResetAdvantureAudio()
    {
        var bosses = AF.UI_s?.AdventurePage?.boss;
        if (bosses != null)
            foreach (int id in bosses)
            {
                if (id <= 0) continue;
                SetAudio(id is 78 or 178 ? "AdvHiddenBoss" : "AdvBoss");
                return;
            }
        if (AdvAudioChoice is 2 or 3) SetAudio("AdvNormal");
    }

    public void CloseAllMusic()
    {
        foreach (var t in BGs) t?.Pause();
        foreach (var t in AdvBGs) t?.Pause();
    }

    /// <summary>The track playing now; null when none.</summary>
    public AudioSource? Playing
    {
        get
        {
            foreach (var t in BGs) if (t != null && t.isPlaying) return t;
            foreach (var t in AdvBGs) if (t != null && t.isPlaying) return t;
            return null;
        }
    }

    public void ButtonClick(Vector3 Position) => PlayAt(0, Position);

    public void TabSwitch(Vector3 Position) => PlayAt(1, Position);

    private void PlayAt(int i, Vector3 position)
    {
        var s = ASs[i];
        if (s == null) return;
        s.transform.position = position;
        AF.MC?.PlayAudio(s);
    }
}

/// <summary>Gives a button its click (ID 0) or tab (ID 1) sound; any other ID is silent.</summary>
public class ClickOnButton : Component
{
    public int ID;
    private Button? _button;

    // Added on enable and removed on disable, so a button re-enabled many times still plays one sound per click.
    // The lanes' buttons are hidden and shown at every run: one handler, made once (a copied button makes its own).
    private Action? _clicked;

    private Action Clicked => _clicked is { } c && ReferenceEquals(c.Target, this) ? c : _clicked = ButtonClicked;

    private void OnEnable()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(Clicked);
    }

    private void OnDisable() => _button?.onClick.RemoveListener(Clicked);

    public void ButtonClicked()
    {
        if (AF.AC == null) return;
        if (ID == 0) AF.AC.ButtonClick(transform.position);
        else if (ID == 1) AF.AC.TabSwitch(transform.position);
    }
}

/// <summary>Plays its object's own sound as an adventure sound when the object is enabled.</summary>
public class SelfPlayAudio : Component
{
    private void OnEnable()
    {
        if (GetComponent<AudioSource>() is { } s) AF.MC?.PlayAudioAdvanture(s);
    }
}
