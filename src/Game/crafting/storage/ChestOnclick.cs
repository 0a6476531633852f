using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>A storage chest on the floor: a click lifts the lid and opens storage; closing storage shuts it; a
/// closed chest now and then remarks on how full storage is.</summary>
public partial class ChestOnclick : Component
{
    /// <summary>Lid frames, 0 closed to 3 open.</summary>
    public List<Sprite> Sprites = new();
    public bool Opend;
    /// <summary>The storage-full marker.</summary>
    public GameObject? Full;
    public AudioSource? Lid;

    private static readonly WaitSeconds Frame = new(0.3f), OneSecond = new(1f);
    private readonly WaitSeconds _pause = new(0f);
    private SpriteRenderer? _sr;
    private TalkSteps? _talk;
    private Sequence? _talking;

    private void Start()
    {
        _sr = GetComponent<SpriteRenderer>();
        StartSequence(Idle());
    }

    private void ShowFrame(int i)
    {
        _sr ??= GetComponent<SpriteRenderer>();
        if (_sr != null && i >= 0 && i < Sprites.Count) _sr.sprite = Sprites[i];
    }

    public void Click()
    {
        if (!AF.shop_running) return;
        StopAllSequences();
        StartSequence(Opening());
    }

    public void Close()
    {
        StopAllSequences();
        StartSequence(Closing());
    }

    private IEnumerator Opening()
    {
        Opend = true;
        if (Lid != null) AF.MC?.PlayAudio(Lid);
        if (GetComponent<Self_resize>() is { } pop) pop.enabled = true;
        ShowFrame(0);
        yield return Frame;
        ShowFrame(1);
        yield return Frame;
        ShowFrame(2);
        yield return Frame;
        ShowFrame(3);
        if (AF.User.user.Storage.Count > 0) OnOpened();
        else
        {
            var mc = AF.MC;
            mc?.ShowOverallUI(mc.GetString(47), mc.GetString(58), mc.GetString(18));
            StartSequence(Closing());
        }
    }

    /// <summary>The storage window opens on every stored gear.</summary>
    partial void OnOpened();

    private IEnumerator Closing()
    {
        Opend = false;
        for (int f = 3; f > 0; f--)
        {
            ShowFrame(f);
            yield return Frame;
        }
        ShowFrame(0);
        StartSequence(Idle());
    }

    /// <summary>Idle chatter: every 20 to 99 seconds of game time a line about how full storage is.</summary>
    public IEnumerator Idle()
    {
        while (true)
        {
            _pause.seconds = GameRandom.Range(20, 100);
            yield return _pause;
            if ((AF.EC != null && AF.EC.Onevent) || Settings.GetInt("stafftalk", 1) != 1) continue;
            var user = AF.User.user;
            int line = user.Storage.Count == 0 ? GameRandom.Range(289, 292)
                : user.Storage.Count == user.storage ? GameRandom.Range(292, 295)
                : GameRandom.Range(295, 297);
            if (AF.MC != null) Speech.Say(gameObject, AF.MC.GetString(line), 0.5f);
            Talk();
            yield return OneSecond;
        }
    }

    /// <summary>The lid chatters while the line is said; one routine and sequence serve every line.</summary>
    private void Talk()
    {
        _talk ??= new TalkSteps(this);
        if (_talking != null && !_talking.IsStepping && _talking.Owner == this) RestartSequence(_talking);
        else _talking = StartSequence(_talk);
    }

    /// <summary>Closed, ajar, closed, ajar, closed: five frames 0.3 s apart.</summary>
    private sealed class TalkSteps(ChestOnclick chest) : IEnumerator
    {
        private int _i;

        public object? Current => _i <= 4 ? Frame : null;

        public void Reset() => _i = 0;

        public bool MoveNext()
        {
            if (_i >= 5) return false;
            chest.ShowFrame(_i % 2);
            return ++_i < 5;
        }
    }
}
