using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>The customer manager: every sale sends a customer who carries its price, walks into the line before the
/// counter, speaks and pays. A story event removes the customers and keeps the unpaid amounts for its end.</summary>
public class NPCmoveInAndTalk : Component
{
    public List<NPCClass> Ns = new();
    public List<int> BackUpMoney = new();
    public int n, m;
    public bool Available = true;

    // Coin bursts come back here when they fade; payment lines repeat with the prices.
    private readonly Stack<GameObject> _coins = new();
    private readonly LineCache _lines = new();
    // Figures of customers who left, hidden and in no list, dressed again for the next customers.
    private readonly Stack<GameObject> _figures = new();
    private bool _prepared;

    private Vector3 Counter => AF.EC != null && AF.EC.Positions.Count > 0 ? AF.EC.Positions[0] : Vector3.zero;

    /// <summary>The rows of what customers say at the counter (one drawn at random), and the speed they say it at.</summary>
    internal const int FirstLine = 232, EndLine = 265;
    internal const float LineSpeed = 1f;

    /// <summary>Sends one customer carrying <paramref name="money"/>. During a story event the amount is kept and the
    /// customer comes when the event ends.</summary>
    public void ShowNewNPC(int money)
    {
        if (AF.EC != null && AF.EC.Onevent)
        {
            BackUpMoney.Add(money);
            return;
        }
        int a = GameRandom.Source.Range(ShopFigures.FirstCustomer, ShopFigures.LastCustomer + 1);
        var c = Counter;
        var at = new Vector3(c.x - 30f, c.y, c.z);
        var npc = KeptFigure(a, at) ?? NewFigure(a, at);
        var figure = npc.gameObject;
        ShopFigures.SetOrder(figure, n - m + 5);
        if (figure.GetComponent<Self_randommove>() is { } walker) walker.speed = 0.5f;
        npc.NPCid = a;
        npc.Money = money;
        npc.NPCcontrol = this;
        npc.Queue = n - m;
        Ns.Add(npc);
        n++;
        npc.StandInQueue();
    }

    private NPCClass NewFigure(int a, Vector3 at)
    {
        var figure = ShopFigures.Customer(a, at);
        var npc = figure.AddComponent<NPCClass>();
        // A click on the customer pays at once, once it has spoken.
        var hit = figure.GetComponent<BoxCollider2D>() ?? figure.AddComponent<BoxCollider2D>();
        hit.size = new Vector2(18, 28);
        hit.offset = new Vector2(0, 14);
        figure.AddComponent<VoiceControl>(v => v.nc = npc);
        return npc;
    }

    /// <summary>A figure a customer left, dressed as a new one of look <paramref name="a"/> at the door; null when none
    /// is kept.</summary>
    private NPCClass? KeptFigure(int a, Vector3 at)
    {
        if (!_prepared && AF.item is { } items && AF.MC is { } mc)
        {
            // Every look's frames and every line's typing at once, so no later customer makes any.
            FigureBuilder.PrepareCustomers(items);
            for (int row = FirstLine; row < EndLine; row++) CharacterSpeak.Prepare(mc.GetString(row), LineSpeed);
            _prepared = true;
        }
        while (_figures.Count > 0)
        {
            var figure = _figures.Pop();
            if (figure == null || figure.IsDestroyed || figure.activeSelf || figure.GetComponent<NPCClass>() is not { } npc) continue;
            if (AF.item is not { } it || figure.GetComponent<CharacterAnimator>() is not { } ca) { Destroy(figure); continue; }
            figure.name = FigureBuilder.CustomerName(a);
            var t = figure.transform;
            t.position = at;
            t.localScale = Vector3.one;
            t.localEulerAngles = Vector3.zero;
            ca.StartAsNew();
            FigureBuilder.Dress(ca, it, a);
            if (ca.SR is { } sr)
            {
                sr.color = Color.white;
                sr.flipX = sr.flipY = false;
                sr.sortingLayerName = FigureBuilder.ShopLayer;
                sr.sortingOrder = FigureBuilder.BodyOrder;
                sr.enabled = true;
            }
            figure.GetComponent<CharacterSpeak>()?.StartAsNew();
            // The walker needs nothing: the first step into the line sets its whole walk.
            npc.StartAsNew();
            if (figure.GetComponent<BoxCollider2D>() is { } hit)
            {
                hit.size = new Vector2(18, 28);
                hit.offset = new Vector2(0, 14);
                hit.enabled = true;
            }
            if (figure.GetComponent<VoiceControl>() is { } voice) voice.nc = npc;
            // As a new figure: last in creation order, its components' Start in the next frame.
            figure.TakeNewObjectsPlace();
            figure.StartOverWhenShown();
            figure.SetActive(true);
            return npc;
        }
        return null;
    }

    /// <summary>A customer who walked out: its figure is hidden and kept for a later customer.</summary>
    internal void KeepFigure(NPCClass npc)
    {
        var figure = npc.gameObject;
        Speech.Stop(figure);
        figure.SetActive(false);
        _figures.Push(figure);
    }

    /// <summary>A customer has left: the line steps up; an empty line starts over.</summary>
    public void moveNext()
    {
        m++;
        bool stepped = false;
        foreach (var c in Ns)
        {
            if (c == null || c.delivered || c.Queue <= 0) continue;
            c.Queue--;
            c.StandInQueue();
            stepped = true;
        }
        if (!stepped)
        {
            Ns.Clear();
            n = m = 0;
        }
    }

    /// <summary>The coin burst over a paying customer, a faded one shown again when there is one.</summary>
    internal void CoinBurst(Vector3 at)
    {
        if (AF.item?.CoinPartical is not { } coin) return;
        if (PooledEffect.Take(_coins, at, null) is { } again)
        {
            again.GetComponent<ShortLived>()?.Again();
            return;
        }
        PooledEffect.Own(Instantiate(coin, at), _coins);
    }

    /// <summary>The info line for a payment; a price paid before gives the same string again.</summary>
    internal string PaymentLine(MainControl mc, int money) => money >= 0
        ? _lines.Join(mc.GetString(141), null, money, mc.GetString(370), "!")
        : PlainPaymentLine(mc, money);

    internal static string PlainPaymentLine(MainControl mc, int money) =>
        mc.GetString(141) + money.ToString(System.Globalization.CultureInfo.InvariantCulture) + mc.GetString(370) + "!";

    /// <summary>Removes every customer for a story event, keeping what the unpaid ones carry.</summary>
    public void DestroyNPC()
    {
        var kept = new List<int>(BackUpMoney.Count);
        // Amounts of sales made during an earlier hold are still owed.
        kept.AddRange(BackUpMoney);
        BackUpMoney = kept;
        foreach (var c in Ns)
        {
            if (c == null) continue;
            Speech.Stop(c.gameObject);
            if (!c.delivered) BackUpMoney.Add(c.Money);
            Destroy(c.gameObject);
        }
        Ns = new List<NPCClass>();
        n = m = 0;
    }

    /// <summary>One customer per kept amount walks in again.</summary>
    public void RenewBackUps()
    {
        var kept = BackUpMoney;
        BackUpMoney = new List<int>();
        foreach (int amount in kept) ShowNewNPC(amount);
    }

    /// <summary>Money that customers on the floor and the kept amounts still owe the shop.</summary>
    public int UnpaidMoney()
    {
        int sum = 0;
        foreach (var c in Ns)
            if (c != null && !c.delivered) sum = Money.Add(sum, c.Money);
        foreach (int kept in BackUpMoney) sum = Money.Add(sum, kept);
        return sum;
    }
}

/// <summary>One customer: walks into the line, steps up to the counter, speaks, pays and walks out.</summary>
public class NPCClass : Component
{
    public int NPCid;
    public int Money;
    public int Queue;
    public NPCmoveInAndTalk? NPCcontrol;
    public bool delivered;
    /// <summary>The customer has started talking at the counter (its bubble is up).</summary>
    public bool talking;
    public CharacterSpeak? CS;

    // One routine and sequence serve the whole visit: the walk into the line, each step-up, the talk and the way out.
    private Visit? _visit;
    private Sequence? _run;

    private static readonly WaitSeconds Two = new(2f), Half = new(0.5f), One = new(1f);

    private Vector3 Counter => AF.EC != null && AF.EC.Positions.Count > 0 ? AF.EC.Positions[0] : Vector3.zero;

    /// <summary>Back to how a new customer is before the manager gives it its look, price and place.</summary>
    internal void StartAsNew()
    {
        (NPCid, Money, Queue, NPCcontrol) = (0, 0, 0, null);
        (delivered, talking, CS) = (false, false, null);
    }

    private void Walk(float speed, Vector3 target)
    {
        if (GetComponent<Self_randommove>() is not { } w) { transform.position = target; return; }
        w.speed = speed;
        w.Move(target);
    }

    public void StandInQueue()
    {
        if (delivered) return;
        StopAllSequences();
        talking = false;
        Run(Visit.Queue);
    }

    // Starts the visit's routine over at the given part; asked from inside its own step, that part gets a routine of its own.
    private void Run(int from)
    {
        if (_visit != null && _run != null && !_run.IsStepping && _run.Owner == this)
        {
            _visit.From(from);
            RestartSequence(_run);
            return;
        }
        _visit = new Visit(this).From(from);
        _run = StartSequence(_visit);
    }

    /// <summary>Into the line (or one place up); at the front, on to the counter to talk.</summary>
    public IEnumerator GetIntoTheQueue() => new Visit(this).From(Visit.Queue);

    /// <summary>To the counter, the line, and the payment two seconds later.</summary>
    public IEnumerator Talk() => new Visit(this).From(Visit.Talk);

    /// <summary>Pays and leaves; once only, and not before the customer speaks at the counter.</summary>
    public void VoiceClicked()
    {
        if (!Pay()) return;
        StopAllSequences();
        Run(Visit.Leave);
    }

    private bool Pay()
    {
        if (delivered || !talking) return false;
        delivered = true;
        if (CS != null)
        {
            if (!CS.speakover) CS.EndSpeak();
            CS.DestroySpeek();
        }
        var mc = AF.MC;
        var p = transform.position;
        // The coin burst plays its own sound when it appears.
        var at = new Vector3(p.x, p.y + 40f, p.z);
        if (NPCcontrol != null) NPCcontrol.CoinBurst(at);
        else if (AF.item?.CoinPartical is { } coin) Instantiate(coin, at);
        if (mc != null)
        {
            mc.AddMoney(Money);
            WakeAutoStations();
            mc.RenewInfo(NPCcontrol?.PaymentLine(mc, Money) ?? NPCmoveInAndTalk.PlainPaymentLine(mc, Money));
        }
        return true;
    }

    // With automatic crafting bought, a payment wakes the idle stations that have an automatic recipe.
    private static void WakeAutoStations()
    {
        if (AF.User.user.CraftList[SaveCol.CraftList.AutoRow] is { } row && ShopCells.Cell(row, SaveCol.CraftList.AutoBought) == "1")
            CustomerHooks.WakeAutoStations();
    }

    /// <summary>The way out: to the side of the counter, down to the door, the line steps up, then gone.</summary>
    public IEnumerator Leave() => new Visit(this).From(Visit.Leave);

    /// <summary>The visit's steps with their waits, written out so a customer keeps one routine all day: into the line
    /// (2 s), at the front to the counter (0.5 s), the line said (2 s), the payment, out to the side (0.5 s), down to
    /// the door (1 s), the line steps up, and after one more second the figure goes.</summary>
    private sealed class Visit : IEnumerator
    {
        public const int Queue = 0, Talk = 2, Leave = 5;
        private const int Queued = 1, AtCounter = 3, Said = 4, Aside = 6, Out = 7, Gone = 8, Over = 9;
        private readonly NPCClass _c;
        private int _from, _state;
        private object? _current;

        public Visit(NPCClass customer) => _c = customer;

        public object? Current => _current;

        public Visit From(int part)
        {
            _from = part;
            Reset();
            return this;
        }

        public void Reset() => (_state, _current) = (_from, null);

        public bool MoveNext()
        {
            var c = _c;
            var at = c.Counter;
            switch (_state)
            {
                case Queue:
                    ShopFigures.Face(c.gameObject, "back");
                    c.Walk(c.Queue == 0 ? 0.5f : c.Queue == 1 ? 0.3f : 1f, new Vector3(at.x - 20f, at.y + 138f - 40f * c.Queue, at.z));
                    return Wait(Two, Queued);
                case Queued:
                    if (c.Queue != 0) return End();
                    goto case Talk;
                case Talk:
                    ShopFigures.Face(c.gameObject, "right");
                    c.Walk(2f, new Vector3(at.x, at.y + 138f, at.z));
                    return Wait(Half, AtCounter);
                case AtCounter:
                    ShopFigures.Face(c.gameObject, "BackIdle");
                    c.talking = true;
                    c.CS = c.GetComponent<CharacterSpeak>();
                    var mc = AF.MC;
                    if (mc != null && c.CS != null)
                        c.CS.Speak(mc.GetString(GameRandom.Source.Range(NPCmoveInAndTalk.FirstLine, NPCmoveInAndTalk.EndLine)), NPCmoveInAndTalk.LineSpeed, true);
                    return Wait(Two, Said);
                case Said:
                    if (!c.Pay()) return End();
                    goto case Leave;
                case Leave:
                    ShopFigures.Face(c.gameObject, "right");
                    c.Walk(2f, new Vector3(at.x + 20f, at.y + 138f, at.z));
                    return Wait(Half, Aside);
                case Aside:
                    ShopFigures.Face(c.gameObject, "front");
                    c.Walk(0.5f, new Vector3(at.x + 20f, at.y, at.z));
                    return Wait(One, Out);
                case Out:
                    c.NPCcontrol?.moveNext();
                    return Wait(One, Gone);
                case Gone:
                    End();
                    if (c.NPCcontrol != null) c.NPCcontrol.KeepFigure(c);
                    else Destroy(c.gameObject);
                    return false;
                default:
                    return false;
            }
        }

        private bool Wait(WaitSeconds w, int next)
        {
            (_current, _state) = (w, next);
            return true;
        }

        private bool End()
        {
            (_current, _state) = (null, Over);
            return false;
        }
    }
}

/// <summary>A click on a customer pays at once (once it has spoken).</summary>
public class VoiceControl : Component
{
    public NPCClass? nc;

    public void Click() => nc?.VoiceClicked();

    private void OnMouseDown() => Click();
}

/// <summary>Where crafting joins the customers: waking idle stations with an automatic recipe after a payment.</summary>
public static partial class CustomerHooks
{
    public static void WakeAutoStations() => Wake();

    static partial void Wake();
}
