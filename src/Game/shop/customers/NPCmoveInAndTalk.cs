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
    // Bubbles of customers who left, hidden and out of the HUD's list, for the next customers' first lines.
    private readonly Stack<GameObject> _bubbles = new();

    private Vector3 Counter => AF.EC != null && AF.EC.Positions.Count > 0 ? AF.EC.Positions[0] : Vector3.zero;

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
        var figure = ShopFigures.Customer(a, new Vector3(c.x - 30f, c.y, c.z));
        ShopFigures.SetOrder(figure, n - m + 5);
        if (figure.GetComponent<Self_randommove>() is { } walker) walker.speed = 0.5f;
        var npc = figure.AddComponent<NPCClass>(x =>
        {
            x.NPCid = a;
            x.Money = money;
            x.NPCcontrol = this;
            x.Queue = n - m;
        });
        // A click on the customer pays at once, once it has spoken.
        var hit = figure.GetComponent<BoxCollider2D>() ?? figure.AddComponent<BoxCollider2D>();
        hit.size = new Vector2(18, 28);
        hit.offset = new Vector2(0, 14);
        figure.AddComponent<VoiceControl>(v => v.nc = npc);
        if (figure.GetComponent<CharacterSpeak>() is { } speaker)
            while (_bubbles.Count > 0)
                if (_bubbles.Pop() is { IsDestroyed: false } bubble) { speaker.GiveSpare(bubble); break; }
        Ns.Add(npc);
        n++;
        npc.StandInQueue();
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
            Ns = new List<NPCClass>();
            n = m = 0;
        }
    }

    /// <summary>Keeps a leaving customer's hidden bubble for the next one.</summary>
    internal void KeepBubble(GameObject bubble) => _bubbles.Push(bubble);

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
    private Sequence? _running;

    private static readonly WaitSeconds Two = new(2f), Half = new(0.5f), One = new(1f);

    private Vector3 Counter => AF.EC != null && AF.EC.Positions.Count > 0 ? AF.EC.Positions[0] : Vector3.zero;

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
        _running = StartSequence(GetIntoTheQueue());
    }

    public IEnumerator GetIntoTheQueue()
    {
        ShopFigures.Face(gameObject, "back");
        var c = Counter;
        Walk(Queue == 0 ? 0.5f : Queue == 1 ? 0.3f : 1f, new Vector3(c.x - 20f, c.y + 138f - 40f * Queue, c.z));
        yield return Two;
        if (Queue == 0) yield return Talk();
    }

    public IEnumerator Talk()
    {
        ShopFigures.Face(gameObject, "right");
        var c = Counter;
        Walk(2f, new Vector3(c.x, c.y + 138f, c.z));
        yield return Half;
        ShopFigures.Face(gameObject, "BackIdle");
        talking = true;
        CS = GetComponent<CharacterSpeak>();
        var mc = AF.MC;
        if (mc != null && CS != null) CS.Speak(mc.GetString(GameRandom.Source.Range(232, 265)), 1f, true);
        yield return Two;
        VoiceClicked();
    }

    /// <summary>Pays and leaves; once only, and not before the customer speaks at the counter.</summary>
    public void VoiceClicked()
    {
        if (delivered || !talking) return;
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
        StopAllSequences();
        _running = StartSequence(Leave());
    }

    // With automatic crafting bought, a payment wakes the idle stations that have an automatic recipe.
    private static void WakeAutoStations()
    {
        if (AF.User.user.CraftList[SaveCol.CraftList.AutoRow] is { } row && ShopCells.Cell(row, SaveCol.CraftList.AutoBought) == "1")
            CustomerHooks.WakeAutoStations();
    }

    public IEnumerator Leave()
    {
        ShopFigures.Face(gameObject, "right");
        var c = Counter;
        Walk(2f, new Vector3(c.x + 20f, c.y + 138f, c.z));
        yield return Half;
        ShopFigures.Face(gameObject, "front");
        Walk(0.5f, new Vector3(c.x + 20f, c.y, c.z));
        yield return One;
        NPCcontrol?.moveNext();
        yield return One;
        if (NPCcontrol != null && GetComponent<CharacterSpeak>()?.TakeSpare() is { } bubble) NPCcontrol.KeepBubble(bubble);
        Destroy(gameObject);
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
