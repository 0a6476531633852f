using Emberwright.Engine;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>An enemy keeps one idle loop and one battle cry and starts them over (after every duel, at every
/// appearance of a kept enemy): each start must look and draw exactly as a fresh enemy's would.</summary>
[Collection(nameof(SharedStatics))]
public class EnemyIdleRestartTests : FigureFixture
{
    private EnemyAnimator Enemy(bool mimic = false)
    {
        var go = new GameObject("enemy");
        var sr = go.AddComponent<SpriteRenderer>();
        var so = go.AddComponent<SpriteOutline>(o => o.enabled = false);
        return go.AddComponent<EnemyAnimator>(e =>
        {
            e.SR = sr; e.SO = so; e.Mimico = mimic; e.RegulatSpeed = 0.2f;
            e.Sprite_front = Frames("front"); e.Sprite_left = Frames("left"); e.Sprite_right = Frames("right"); e.Sprite_back = Frames("back");
        });
    }

    /// <summary>The frame shown at each tick of 1/60 s for the given seconds.</summary>
    private List<string> Watch(EnemyAnimator e, float seconds)
    {
        var shown = new List<string>();
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            Host.Tick(1 / 60f);
            shown.Add(e.SR!.sprite?.name ?? "-");
        }
        return shown;
    }

    [Theory]
    [InlineData(0.5f, "attack")]   // in the first wait
    [InlineData(3.1f, "battle")]
    [InlineData(7.3f, "attack")]
    [InlineData(12.9f, "hide")]    // a kept enemy: hidden off the lane, shown again for the next run
    public void An_idle_started_again_runs_as_a_fresh_enemys_with_the_same_dice(float interruptAt, string interruption)
    {
        GameRandom.Source = new SeededRandom(11);
        var fresh = Enemy();
        Host.Tick(1 / 60f); // its Start
        var expected = Watch(fresh, 40);
        EngineObject.Destroy(fresh.gameObject);
        Host.Tick(1 / 60f);

        GameRandom.Source = new SeededRandom(5);
        var kept = Enemy();
        Host.Tick(1 / 60f);
        Watch(kept, interruptAt);
        if (interruption == "hide")
        {
            kept.gameObject.SetActive(false);
            Host.Tick(1 / 60f);
            kept.gameObject.SetActive(true);
        }
        else
        {
            kept.Animate_start(0.5f, interruption);
            Watch(kept, 1);
        }
        GameRandom.Source = new SeededRandom(11);
        kept.Animate_start(1, "idle");
        Assert.Equal("front1", kept.SR!.sprite!.name); // the first pass shows at once, as at a Start
        Assert.Equal(expected, Watch(kept, 40));
        Assert.Contains("back1", expected);              // the watch saw a look around and a sweep
        Assert.Contains("right2", expected);
    }

    [Fact]
    public void Starting_the_idle_and_the_battle_cry_again_makes_nothing_and_a_mimic_rests_each_time()
    {
        var e = Enemy();
        var mimic = Enemy(mimic: true);
        Host.Tick(1 / 60f);
        for (int i = 0; i < 3; i++) { e.Animate_start(1, "battle"); e.Animate_start(1, "idle"); Host.Tick(1 / 60f); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            e.Animate_start(1, "battle");
            Assert.Equal("left1", e.SR!.sprite!.name);
            e.Animate_start(1, "idle");
            Host.Tick(1 / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        mimic.SR!.sprite = Frame("open");
        mimic.Animate_start(1, "idle");
        Assert.Equal("front0", mimic.SR.sprite!.name);
        mimic.SR.sprite = Frame("open");
        Host.RunFor(5, 1 / 60f);
        Assert.Equal("open", mimic.SR.sprite!.name); // it rested: no pass after the first frame
    }
}
