using Emberwright.Engine;

namespace Emberwright.Game.Tests.Shop;

/// <summary>Customers: the walk, the line, the payment 4.5 s after the sale, speed, story events, and the money a save
/// writes while a customer still carries it.</summary>
public sealed class CustomerTests : ShopFixture
{
    private NPCmoveInAndTalk Npc => MC.NPC!;
    private Vector3 Spot => AF.EC.Positions[0];

    private void Ready(User? save = null)
    {
        OpenShop(save ?? FixtureSaves.MidGame());
        Real(0.5f);
        Time.timeScale = 1f;
    }

    private static void Near(Vector3 want, Vector3 have) =>
        Assert.True(Vector3.Distance(want, have) < 0.6f, $"expected {want}, got {have}");

    [Fact]
    public void One_sale_walks_in_queues_pays_its_price_at_four_and_a_half_seconds_and_is_gone_at_seven()
    {
        Ready();
        int money = MC.getmoney();
        Npc.ShowNewNPC(250);
        var c = Npc.Ns[0];
        Near(Spot + new Vector3(-30, 0, 0), c.transform.position);
        Game(2f);
        Near(Spot + new Vector3(-20, 138, 0), c.transform.position);
        Game(0.5f);
        Near(Spot + new Vector3(0, 138, 0), c.transform.position);
        Assert.NotNull(Speech.LineOf(c.gameObject));
        Game(1.9f);
        Assert.Equal(money, MC.getmoney());
        Game(0.2f);
        Assert.Equal(money + 250, MC.getmoney());
        Assert.Equal(MC.GetString(141) + "250" + MC.GetString(370) + "!", MC.Infos[^1]);
        // The coin over the customer, with its sound.
        Host.Tick();
        var coin = EngineObject.FindObjectOfType<ShortLived>()!;
        Assert.True(coin.transform.position.y > c.transform.position.y + 39f);
        Assert.True(coin.GetComponent<AudioSource>()!.isPlaying);
        Game(1.5f);
        Assert.Equal(0, Npc.n);
        Assert.Empty(Npc.Ns);
        Assert.True(c != null);
        Game(1.0f);
        Assert.True(c == null);
    }

    [Fact]
    public void Three_quick_sales_take_three_places_and_step_up_when_the_first_leaves()
    {
        Ready();
        Npc.ShowNewNPC(10);
        Npc.ShowNewNPC(20);
        Npc.ShowNewNPC(30);
        var (a, b, c) = (Npc.Ns[0], Npc.Ns[1], Npc.Ns[2]);
        Assert.Equal(new[] { 0, 1, 2 }, Npc.Ns.Select(x => x.Queue));
        Game(3.4f);
        Near(Spot + new Vector3(-20, 98, 0), b.transform.position);
        Near(Spot + new Vector3(-20, 58, 0), c.transform.position);
        // The first pays at 4.5 s and calls the step-up at 6 s.
        Game(3f);
        Assert.Equal((0, 1), (b.Queue, c.Queue));
        Npc.ShowNewNPC(40);
        Assert.Equal(2, Npc.Ns[3].Queue);
        Assert.True(a.delivered);
        Assert.Equal(0, a.Queue);
    }

    [Fact]
    public void At_speed_three_everything_takes_a_third_of_the_time_and_a_paused_game_holds_the_customer()
    {
        Ready();
        int money = MC.getmoney();
        Time.timeScale = 3f;
        Npc.ShowNewNPC(99);
        Real(4.6f / 3f);
        Assert.Equal(money + 99, MC.getmoney());

        Time.timeScale = 0f;
        Npc.ShowNewNPC(1);
        var c = Npc.Ns[^1];
        var at = c.transform.position;
        Real(10f);
        Assert.Equal(at, c.transform.position);
        Assert.Equal(money + 99, MC.getmoney());
    }

    [Fact]
    public void A_click_before_the_customer_speaks_does_nothing_and_a_paid_customer_pays_once()
    {
        Ready();
        int money = MC.getmoney();
        Npc.ShowNewNPC(70);
        var c = Npc.Ns[0];
        var voice = c.GetComponent<VoiceControl>()!;
        Assert.Same(c, voice.nc);
        Game(1f);
        voice.Click();
        Assert.False(c.delivered);
        Game(1.7f);
        // A click on the figure itself, through the camera.
        Host.ClickWorld(new Vector2(c.transform.position.x, c.transform.position.y + 14));
        Assert.Equal(money + 70, MC.getmoney());
        voice.Click();
        c.VoiceClicked();
        Game(5f);
        Assert.Equal(money + 70, MC.getmoney());
        new GameObject("v").AddComponent<VoiceControl>().Click();
    }

    [Fact]
    public void A_story_event_keeps_the_unpaid_amounts_and_sends_them_back_when_it_ends()
    {
        Ready();
        int money = MC.getmoney();
        Npc.ShowNewNPC(100);
        Npc.ShowNewNPC(200);
        Npc.ShowNewNPC(300);
        Game(4.6f);
        Assert.Equal(money + 100, MC.getmoney());
        AF.EC.Onevent = true;
        Npc.DestroyNPC();
        // A sale made during the event waits for its end too.
        Npc.ShowNewNPC(400);
        Assert.Equal(new[] { 200, 300, 400 }, Npc.BackUpMoney);
        Host.Tick();
        Assert.Empty(EngineObject.FindObjectsOfType<NPCClass>());
        AF.EC.Onevent = false;
        Npc.RenewBackUps();
        Assert.Equal(3, Npc.Ns.Count);
        Game(4.6f + 2 * 6f);
        Assert.Equal(money + 1000, MC.getmoney());
    }

    [Fact]
    public void A_save_between_a_sale_and_its_payment_writes_the_price_and_nothing_is_paid_twice()
    {
        Ready();
        int money = MC.getmoney();
        Save.Storage.RemoveAt(0);
        Npc.ShowNewNPC(120);
        Key(KeyCode.F5);
        Assert.Equal(money + 120, ReadBack().money);
        Assert.Equal(money, MC.getmoney());
        Game(5f);
        Assert.Equal(money + 120, MC.getmoney());
        Key(KeyCode.F5);
        Assert.Equal(money + 120, ReadBack().money);

        // Sums near the limit saturate instead of wrapping.
        MC.setmoney(int.MaxValue - 5);
        Npc.ShowNewNPC(100);
        Key(KeyCode.F5);
        Assert.True(Hud.LastSaveResult, string.Join("\n", Log.TakeLast(5)));
        Assert.Equal(100, SaveSlot.MoneyInFlight());
        Assert.Equal(int.MaxValue, ReadBack().money);
        // Behind the first customer, who is still on the way out.
        Game(8f);
        Assert.Equal(int.MaxValue, MC.getmoney());
    }

    /// <summary>Frames after the next payment: where the coin is (from the payer), its picture, alpha and sound.</summary>
    private List<string> NextPayment(out GameObject coin)
    {
        int money = MC.getmoney();
        var c = Npc.Ns[^1];
        Assert.True(Host.RunUntil(() => MC.getmoney() != money, 600 * 60), "nobody paid");
        var from = c.transform.position;
        var trace = new List<string>();
        coin = null!;
        for (int f = 0; f < 70; f++)
        {
            Host.Tick(1f / 60f);
            var s = EngineObject.FindObjectOfType<ShortLived>();
            if (s == null) { trace.Add("-"); continue; }
            coin = s.gameObject;
            var sr = s.GetComponent<SpriteRenderer>()!;
            var p = s.transform.position - from;
            trace.Add($"{p.x:F3},{p.y:F3} {sr.sprite?.name} {sr.color} {s.GetComponent<AudioSource>()!.isPlaying}");
        }
        return trace;
    }

    [Fact]
    public void A_second_payment_shows_the_faded_coin_again_exactly_as_the_first_showed_a_new_one()
    {
        Ready();
        Npc.ShowNewNPC(250);
        var first = NextPayment(out var coin);
        string line = MC.Infos[^1];
        Assert.Equal(MC.GetString(141) + "250" + MC.GetString(370) + "!", line);
        Assert.Equal("-", first[^1]);
        Game(3f);
        Npc.ShowNewNPC(250);
        var second = NextPayment(out var again);
        Assert.Same(coin, again);
        Assert.Equal(first, second);
        Assert.Equal(line, MC.Infos[^1]);
    }

    /// <summary>One whole visit: the bubble as the customer starts to talk, just after it pays, and once it has gone.</summary>
    private List<string> Visit(out GameObject bubble)
    {
        int lines = Hud.lines.Count;
        Npc.ShowNewNPC(60);
        var c = Npc.Ns[^1];
        var cs = c.GetComponent<CharacterSpeak>()!;
        Assert.True(Host.RunUntil(() => cs.g != null, 600), "the customer never spoke");
        bubble = cs.g!;
        var g = bubble;
        var end = Bubble.End(g)!;
        var shown = new List<string>
        {
            $"{g.activeSelf} {g.transform.parent == Hud.BubbleParent} {Hud.lines.Count(x => x == g)} {Hud.lines.Count - lines}",
            $"{g.transform.position - c.transform.position - CharacterSpeak.Above - cs.PositionAdjust}",
            $"{end.activeSelf} {end.GetComponent<Self_jumping>()?.enabled} {end.transform.localPosition}",
            $"{Bubble.TextOf(g)!.text == BubbleText.Typewriter(cs.Line, 1f, AF.LanguageSetting)[0].Text}",
        };
        Assert.True(Host.RunUntil(() => c.delivered, 600), "the customer never paid");
        Host.Tick();
        shown.Add($"{cs.g == null} {g.activeSelf} {Hud.lines.Contains(g)} {end.activeSelf}");
        Assert.True(Host.RunUntil(() => c == null, 600), "the customer never left");
        Host.Tick();
        shown.Add($"{g.IsDestroyed} {g.activeSelf} {Hud.lines.Count - lines} {EngineObject.FindObjectsOfType<NPCClass>().Length}");
        return shown;
    }

    [Fact]
    public void The_next_customer_speaks_in_the_bubble_the_last_one_left_hidden_and_out_of_the_huds_list()
    {
        Ready();
        var first = Visit(out var bubble);
        var second = Visit(out var again);
        Assert.Same(bubble, again);
        Assert.Equal(first, second);
        Assert.Equal("False False 0 0", second[^1]);
    }
}
