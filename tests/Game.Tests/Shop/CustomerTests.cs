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
        Assert.True(c.gameObject.activeInHierarchy);
        Game(1.0f);
        Gone(c);
        // Nobody on the floor carries money any more: the save writes what the shop has.
        Key(KeyCode.F5);
        Assert.Equal(MC.getmoney(), ReadBack().money);
    }

    /// <summary>A customer who left is not on the floor for the player or the code: not shown, not in the line, not
    /// found, not under the pointer where it stood (its figure waits hidden for a later customer).</summary>
    private void Gone(NPCClass c)
    {
        var at = (Vector2)c.transform.position + new Vector2(0, 14);
        Assert.False(c.gameObject.activeInHierarchy);
        Assert.DoesNotContain(c, Npc.Ns);
        Assert.DoesNotContain(c, EngineObject.FindObjectsOfType<NPCClass>());
        Assert.Null(GameObject.Find(c.name));
        Assert.NotSame(c.gameObject, Physics2D.OverlapPoint(at)?.gameObject);
        var drawn = new List<DrawItem>();
        Host.Loop.CollectDrawList(drawn);
        Assert.DoesNotContain(drawn, d => d.Component.gameObject == c.gameObject);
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
        Assert.True(Host.RunUntil(() => !c.gameObject.activeSelf, 600), "the customer never left");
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

    /// <summary>A visit frame by frame: where the customer is, its name, picture and drawing order (its place among
    /// everything drawn and under the pointer), its bubble's text and sounds, the coin's sound, the money, the line, and
    /// what finds it.</summary>
    private List<string> Frames(out NPCClass customer, Action<GameObject>? shown = null)
    {
        int money = MC.getmoney();
        // Sold through the window, as a player sells: inside a frame, before anything updates.
        Action sell = null!;
        sell = () =>
        {
            Host.Loop.BeforeUpdate -= sell;
            Npc.ShowNewNPC(80);
            shown?.Invoke(Npc.Ns[^1].gameObject);
        };
        Host.Loop.BeforeUpdate += sell;
        Host.Tick(1f / 60f);
        var c = customer = Npc.Ns[^1];
        var go = c.gameObject;
        var sr = go.GetComponent<SpriteRenderer>()!;
        var cs = go.GetComponent<CharacterSpeak>()!;
        var drawn = new List<DrawItem>();
        var trace = new List<string>();
        for (int f = 0; f < 8 * 60 && go.activeSelf; f++)
        {
            Host.Loop.CollectDrawList(drawn);
            int rank = drawn.FindIndex(d => d.Component == sr);
            var p = go.transform.position;
            var bubble = cs.g;
            var text = bubble != null ? Bubble.TextOf(bubble) : null;
            var coin = EngineObject.FindObjectOfType<ShortLived>();
            trace.Add($"{f} {go.name} {p.x:F3},{p.y:F3} {sr.sprite?.name} {sr.sortingLayerName}/{sr.sortingOrder} {sr.color} #{rank}/{drawn.Count} "
                + $"pick:{Physics2D.OverlapPoint(new Vector2(p.x, p.y + 14))?.gameObject == go} | {bubble?.activeSelf} '{text?.text}' "
                + $"{text?.GetComponent<AudioSource>()?.isPlaying} {(bubble != null ? Bubble.End(bubble)!.activeSelf : null)} | "
                + $"coin:{coin?.GetComponent<AudioSource>()!.isPlaying} {MC.getmoney() - money} {c.Queue} {c.talking} {c.delivered} "
                + $"{Npc.Ns.Count} {EngineObject.FindObjectsOfType<NPCClass>().Length} {MC.Infos[^1]}");
            Host.Tick(1f / 60f);
        }
        Assert.False(go.activeSelf, "the customer never left");
        return trace;
    }

    /// <summary>Every field of the figure's components (the routines and sequences it keeps, and the bubble it keeps
    /// hidden for its next line, aside) as text, in component order.</summary>
    private static List<string> Fields(GameObject figure)
    {
        var all = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        var kept = new HashSet<string> { "_spare" };
        var list = new List<string>();
        foreach (var comp in figure.GetComponents<Component>())
        {
            list.Add($"{comp.GetType().Name} enabled:{comp.enabled}");
            for (var t = comp.GetType(); t != typeof(Component) && t != null; t = t.BaseType)
                foreach (var field in t.GetFields(all))
                {
                    if (kept.Contains(field.Name) || typeof(System.Collections.IEnumerator).IsAssignableFrom(field.FieldType)
                        || field.FieldType == typeof(Sequence)) continue;
                    list.Add($"{t.Name}.{field.Name} = {Shown(field.GetValue(comp))}");
                }
        }
        return list;
    }

    private static string Shown(object? v) => v switch
    {
        null => "null",
        string s => $"'{s}'",
        Sprite sp => "sprite " + sp.name,
        GameObject g => "object " + g.name,
        Component c => "component " + c.GetType().Name + " of " + c.gameObject.name,
        System.Collections.IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(Shown)) + "]",
        _ when v.GetType().IsValueType => v.ToString()!,
        _ => v.GetType().Name,
    };

    [Fact]
    public void A_customer_in_a_kept_figure_looks_sounds_and_moves_frame_by_frame_as_one_in_a_new_figure()
    {
        (List<string> fields, List<string> frames, GameObject first, int firstLook, GameObject second) Run(bool keep)
        {
            if (Host is { } old) old.Dispose();
            Settings.DeleteAll();
            SteamManager.ResetForTests();
            GameRandom.Source = new SeededRandom(23);
            Ready();
            // A first customer of some other look leaves its figure hidden; without keeping, it is gone for good.
            Frames(out var first);
            Gone(first);
            int look = first.NPCid;
            var before = first.gameObject;
            if (!keep) EngineObject.Destroy(before);
            // A figure made meanwhile stands where the next customer will queue, at its drawing order: which of the two is
            // drawn and clicked on top goes by which came last.
            ShopFigures.SetOrder(ShopFigures.Staff(2, Spot + new Vector3(-20, 138, 0)), 5);
            Host.Tick();
            List<string> fields = null!;
            var frames = Frames(out var second, figure => fields = Fields(figure));
            Gone(second);
            return (fields, frames, before, look, second.gameObject);
        }

        var made = Run(keep: false);
        var kept = Run(keep: true);
        Assert.NotSame(made.first, made.second);
        Assert.Same(kept.first, kept.second);
        Assert.NotEqual(kept.firstLook, kept.second.GetComponent<NPCClass>()!.NPCid);
        Assert.Equal(made.fields, kept.fields);
        Assert.Equal(made.frames.Count, kept.frames.Count);
        for (int f = 0; f < made.frames.Count; f++) Assert.Equal(made.frames[f], kept.frames[f]);
        // The talk and the payment are in the record: the line typed in with its sound, the coin and the money.
        Assert.Contains(kept.frames, l => l.Contains("| True '") && l.Contains("' True "));
        Assert.Contains(kept.frames, l => l.Contains("coin:True 80"));
    }

    [Fact]
    public void Once_six_customers_have_come_and_gone_a_visit_makes_no_figure_routine_bubble_or_line()
    {
        OpenShop(FixtureSaves.LateGame());
        Time.timeScale = 1f;
        // Staff remarks off: their first lines are not the customers'.
        Settings.SetInt(CharacterAnimator.StaffTalkKey, 0);
        // Bytes from sending the customer until its figure is hidden again.
        (long show, long visit) Visit()
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            Npc.ShowNewNPC(100);
            long show = GC.GetAllocatedBytesForCurrentThread() - start;
            var go = Npc.Ns[^1].gameObject;
            Assert.True(Host.RunUntil(() => !go.activeSelf, 600), "the customer never left");
            return (show, GC.GetAllocatedBytesForCurrentThread() - start);
        }
        for (int i = 0; i < 6; i++) Visit();
        var visits = Enumerable.Range(0, 8).Select(_ => Visit()).ToList();
        Assert.All(visits, v => Assert.Equal(0, v.show));
        // What is left is the settings entry of the highest sum the shop has held, written at each payment (about 370 B);
        // most visits have nobody else on the floor saying a first line meanwhile. A new figure was 7.7 KB.
        Assert.True(visits.Select(v => v.visit).Order().ElementAt(visits.Count / 2) < 640, string.Join(", ", visits.Select(v => v.visit)));
    }
}

