/*
 * Checks how a duel is drawn: HP bars, weapons in hands, sparks, popups, the log line and the
 * enemy figure's removal. The constructor builds a duel from the fixture, hangs its lane on a
 * scene object, adds one rider figure and one enemy figure, and sets a LaneStage over them as the
 * lane's stage. Tests then either call the stage directly and read the scene objects, or start a
 * lane sequence and step the headless host, since sequences move on with its frames. Effects and
 * popups are found in the lane's Prefabs list by the start of their names. The banner test builds
 * its own fixture and reads what that fixture's stage recorded.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Assets;

namespace Emberwright.Game.Tests.Battle;

/// <summary>The duel drawn on a lane with the package's art and figures, on a headless frame loop.</summary>
public class LaneStageTests : IClassFixture<PackageArt>, IDisposable
{
    private readonly PackageArt _art;
    /// <summary>
    /// xUnit makes a new instance of the class per test case, so host, duel and stage start fresh,
    /// while the art is shared through the class fixture. Being a field initializer, the host
    /// exists before the constructor makes its first scene object.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly DuelFixture _fx;
    private readonly LaneStage _stage;
    private readonly Transform _staffBar, _enemyBar;
    /// <summary>
    /// Read through the PageShown lambda at the time the stage asks, so a test can flip it after
    /// construction and the next effect sees the new value.
    /// </summary>
    private bool _pageShown = true;

    public LaneStageTests(PackageArt art)
    {
        _art = art;
        // Hand 0 gets gear 301 with element 1 and hand 1 gets gear 501 with none; the weapon test
        // relies on this difference for its outlines. The enemy's 120 HP is what the test without
        // an enemy figure expects to find untouched.
        _fx = new DuelFixture().Rider(sword: false).Equip(0, 301, 20, 21, magic: 1, mmin: 1, mmax: 2).Equip(1, 501, 5, 6).Enemy(id: 12, hp: 120);
        _fx.Stage.EnemyID = 12;
        _fx.Build();
        var laneObject = new GameObject("horse");
        laneObject.AddComponent(_fx.Lane);
        var baseObject = new GameObject("lane base");
        _fx.Lane.Staff = EngineObject.Instantiate(FigureBuilder.Staff(5, art.Items), new Vector3(64, -64, 0), baseObject.transform);
        // This is the sole entry in GOs, so index 0 is the enemy the duel is fought against and a
        // higher position has no figure.
        _fx.Lane.GOs.Add(EngineObject.Instantiate(FigureBuilder.Enemy(12, art.Items), new Vector3(160, -64, 0), baseObject.transform));
        _staffBar = Bar("staff");
        _enemyBar = Bar("enemy");
        var log = new GameObject("log").AddComponent<Text>();
        _stage = new LaneStage(_fx.Lane, art.Items)
        {
            Log = log, Base = baseObject.transform, Display = baseObject.transform, StaffBar = _staffBar, EnemyBar = _enemyBar,
            PageShown = () => _pageShown,
            // A fixed scatter: the spark test counts the places sparks were shown at, and a pooled spark shown
            // twice at the same random place would count once.
            _scatter = new SeededRandom(11),
        };
        _fx.Lane.Stage = _stage;
    }

    /// <summary>
    /// Returns the fill, not the frame. The tests read share and colour from the fill and
    /// visibility from its parent, so the fill must stay a child of the frame.
    /// </summary>
    private static Transform Bar(string name)
    {
        var frame = new GameObject(name + " frame");
        var fill = new GameObject(name + " fill");
        fill.AddComponent<SpriteRenderer>();
        fill.transform.SetParent(frame.transform);
        return fill.transform;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The limits belong to the lower colour: 150 of 300 is exactly half and already yellow, 151 is
    /// still green, and 75, exactly a quarter, is already red. At 0 HP the bar is empty but stays
    /// shown.
    /// </summary>
    [Theory]
    // rider HP of 300, frame shown, colour, scale
    [InlineData(300, false, "green", 1f)]
    [InlineData(150, true, "yellow", 0.5f)]
    [InlineData(151, true, "green", 151 / 300f)]
    [InlineData(75, true, "red", 0.25f)]
    [InlineData(0, true, "red", 0f)]
    public void The_riders_bar_shows_its_share_in_three_colours_and_hides_at_full_hp(int hp, bool shown, string colour, float scale)
    {
        // No row expects a fill of -1, so a StationBar callback that was not called fails the
        // scale assert.
        float stationFill = -1;
        Color stationColour = default;
        _stage.StationBar = (f, c) => { stationFill = f; stationColour = c; };
        _fx.Rider_.HP = hp;
        _stage.HpBars();
        Assert.Equal(shown, _staffBar.parent!.gameObject.activeSelf);
        // Green and red are pinned to the engine's constants, while yellow is asked of BarColor at
        // one half, so its exact shade can change without breaking the test.
        var expected = colour switch { "green" => Color.green, "red" => Color.red, _ => LaneStage.BarColor(0.5f) };
        Assert.Equal(expected, stationColour);
        Assert.Equal(scale, stationFill, 4);
        // At full HP the lane bar is hidden and its scale and colour are left unchecked; the
        // station bar's values were checked above for that row too.
        if (shown)
        {
            Assert.Equal(scale, _staffBar.localScale.x, 4);
            Assert.Equal(expected, _staffBar.GetComponent<SpriteRenderer>()!.color);
        }
    }

    [Fact]
    public void The_enemys_bar_shows_at_full_hp_and_empties_then_hides_when_it_falls()
    {
        _stage.HpBars();
        Assert.True(_enemyBar.parent!.gameObject.activeSelf);
        Assert.Equal(1f, _enemyBar.localScale.x);
        Assert.Equal(Color.green, _enemyBar.GetComponent<SpriteRenderer>()!.color);

        // HP below zero must give an empty bar: -40 of 120 would otherwise scale the fill to about
        // -0.33. Hiding comes later, so the host runs 40 steps of 0.02 s, 0.8 s in total, before
        // the frame is checked.
        _fx.Foe.HP = -40;
        _stage.HpBars();
        Assert.Equal(0f, _enemyBar.localScale.x);
        _host.Run(40, 0.02f);
        Assert.False(_enemyBar.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void An_hp_bar_before_the_lanes_first_duel_draws_nothing_for_the_enemy()
    {
        // A bare StaffClass takes the place of a prepared enemy. The asserts match the state Bar()
        // left, an active frame and an unscaled fill, so they show that HpBars touched neither.
        _fx.Lane.CurrentEnemy = new StaffClass();
        _stage.HpBars();
        Assert.True(_enemyBar.parent!.gameObject.activeSelf);
        Assert.Equal(1f, _enemyBar.localScale.x);
    }

    [Fact]
    public void Weapons_go_into_the_hands_with_their_element_outline_and_a_shield_slides()
    {
        _stage.Weapons();
        var anim = _fx.Lane.Staff!.GetComponent<CharacterAnimator>()!;
        // The names cross over here: gear slot 0, the main hand, is drawn in LeftHandWeapon, and
        // slot 1, the off hand, in RightHandWeapon.
        var main = CharacterAnimator.HandRenderer(anim.LeftHandWeapon!)!;
        var off = CharacterAnimator.HandRenderer(anim.RightHandWeapon!)!;
        Assert.Same(_art.Items.GearList[301], main.sprite);
        Assert.Same(_art.Items.GearList[501], off.sprite);
        Assert.True(main.GetComponent<SpriteOutline>()!.enabled);
        Assert.Equal(ElementOutline.Of(1), main.GetComponent<SpriteOutline>()!.color);
        Assert.False(off.GetComponent<SpriteOutline>()!.enabled);
        // The shield flag follows the kind of gear, so it is set on the hand holding 501 and clear
        // on the one holding 301.
        Assert.False(anim.LeftHandWeapon!.GetComponent<Weaponwave>()!.shield);
        Assert.True(anim.RightHandWeapon!.GetComponent<Weaponwave>()!.shield);
    }

    [Fact]
    public void Effects_are_made_only_while_the_page_shows_and_spell_effects_always()
    {
        // With the page hidden the particle adds nothing to Prefabs and the spell effect adds one.
        // Once the page shows, the same particle call adds the second entry, which is why index 1
        // is the one whose position is checked.
        _pageShown = false;
        _fx.Lane.InstanPartical(3, _fx.Lane.Staff);
        Assert.Empty(_fx.Lane.Prefabs);
        _stage.SpellEffect(27, _fx.Lane.Staff, new Vector3(15, 15, 0), turned: false);
        Assert.Single(_fx.Lane.Prefabs);
        _pageShown = true;
        _fx.Lane.InstanPartical(3, _fx.Lane.Staff);
        Assert.Equal(2, _fx.Lane.Prefabs.Count);
        Assert.Equal(_fx.Lane.Staff!.transform.position + new Vector3(0, 15, 0), _fx.Lane.Prefabs[1].transform.position);
    }

    [Fact]
    public void A_critical_shows_four_sparks_over_08_s_and_a_plain_hit_two()
    {
        var enemy = _fx.Lane.EnemyGO;
        // Sparks go back to the lane's pool when they end and show again for later hits, each at its own scattered
        // place: count the places sparks were shown at.
        int Shown(bool critical)
        {
            var shown = new HashSet<(GameObject, Vector3)>();
            _fx.Lane.StartSequence((System.Collections.IEnumerator)_stage.Hits(enemy, critical)!);
            // A hundred steps of 0.01 s cover 1 s, longer than the 0.8 s a critical takes. Looking
            // before each tick also catches sparks shown as soon as the sequence starts.
            for (int f = 0; f < 100; f++)
            {
                foreach (var p in _fx.Lane.Prefabs)
                    if (p.name.StartsWith("Hit") && p.activeSelf) shown.Add((p, p.transform.position));
                _host.Tick(0.01f);
            }
            // Without this wait a spark left active by the critical would be counted again in the
            // plain hit's set.
            _host.Run(60, 0.01f); // the last spark ends
            return shown.Count;
        }
        Assert.Equal(4, Shown(true));
        Assert.Equal(2, Shown(false));
        // The two hits show sparks six times, so at most four spark objects proves that some were
        // reused from the pool.
        Assert.InRange(_fx.Lane.Prefabs.Count(p => p.name.StartsWith("Hit")), 2, 4);
    }

    [Fact]
    public void A_duel_on_the_lane_writes_its_log_line_shows_sparks_numbers_and_removes_the_fallen_figure()
    {
        var enemy = _fx.Lane.EnemyGO!;
        var errors = new List<string>();
        // Warnings and errors are gathered just to explain a duel that did not end; they do not
        // fail the test themselves. The lock keeps the list whole if a message arrives from
        // another thread.
        Action<LogLevel, string> sink = (level, m) => { if (level >= LogLevel.Warning) lock (errors) errors.Add(m); };
        Debug.AddSink(sink);
        var duel = _fx.Lane.StartSequence(_fx.Lane.FightPreparation());
        // The limit of 20,000 steps at 0.05 s is 1,000 s of game time, so a duel that hangs ends
        // in a failed assert instead of an endless loop.
        bool ended = _host.RunUntil(() => !duel.IsRunning, 20_000, 0.05f);
        _host.Run(1);
        Debug.RemoveSink(sink);
        Assert.True(ended, _fx.Lane.Outcome + " " + string.Join("\n", errors.Take(3)));

        Assert.Equal(DuelOutcome.Won, _fx.Lane.Outcome);
        Assert.True(enemy.IsDestroyed || !enemy.activeInHierarchy);
        Assert.Null(_fx.Lane.GOs[0]);
        // The loot line is the last one written.
        Assert.Contains("#141", _stage.Log!.text);
        Assert.Contains(_fx.Lane.Prefabs, p => p.name.StartsWith("Damage"));
        Assert.Contains(_fx.Lane.Prefabs, p => p.name.StartsWith("Shock"));
        var main = CharacterAnimator.HandRenderer(_fx.Lane.Staff!.GetComponent<CharacterAnimator>()!.LeftHandWeapon!)!;
        // This test does not call Weapons() itself, so the sprite shows that the duel put the
        // sword in the hand.
        Assert.Same(_art.Items.GearList[301], main.sprite);
    }

    [Fact]
    public void A_miss_rises_over_the_missed_figure_and_names_the_attacker()
    {
        var enemy = _fx.Lane.EnemyGO!;
        _fx.Lane.StartSequence(_fx.Lane.ShowMiss(enemy, "Ana"));
        _host.Run(40, 0.05f);
        var popup = Assert.Single(_fx.Lane.Prefabs, p => p.name.StartsWith("Miss"));
        Assert.True(popup.transform.position.y > enemy.transform.position.y + 15);
        // The attacker's name is followed by one of four rows, 134 to 137, and the pattern accepts
        // whichever was picked.
        Assert.Matches("^Ana#13[4-7]$", _stage.Log!.text);
    }

    [Fact]
    public void The_riders_status_bar_sits_over_the_figure_and_follows_its_statuses()
    {
        _fx.Lane.CreateStuffStatusPrefab();
        var bar = _fx.Lane.MyStaffStatus!;
        // Being a child of the figure, the bar moves with it and keeps its offset of 40. It holds
        // the rider's own object, so later status changes reach it without a copy.
        Assert.Same(_fx.Lane.Staff!.transform, bar.transform.parent);
        Assert.Equal(new Vector3(0, 40, 0), bar.transform.localPosition);
        Assert.Same(_fx.Rider_, bar.GetComponent<Self_showstatus>()!.thisSC);
    }

    [Fact]
    public void A_position_without_its_enemy_figure_starts_no_duel()
    {
        // GOs has a figure at index 0 alone. The sequence must end within two frames, leaving the
        // outcome at None and the enemy's HP at 120.
        _fx.Lane.position = 4;
        var duel = _fx.Lane.StartSequence(_fx.Lane.FightPreparation());
        _host.Run(2);
        Assert.False(duel.IsRunning);
        Assert.Equal(DuelOutcome.None, _fx.Lane.Outcome);
        Assert.Equal(120, _fx.Foe.HP);
    }

    [Theory]
    [InlineData(105, 1, 151)]
    [InlineData(105, 0, 102)]
    [InlineData(104, 6, 165)]
    [InlineData(243, 1, 243)]
    public void A_banner_of_an_element_bolt_shows_the_icon_of_the_main_hands_element(int skill, int element, int icon)
    {
        var fx = new DuelFixture().Rider().Enemy().Build();
        // The element is set after Build, straight on the rider, so no gear has to carry it. Skill
        // 105 shows icon 151 with element 1 but 102 with element 0, while 243 keeps its own number
        // as the icon even with element 1.
        fx.Rider_.magic0 = element;
        fx.Run(fx.Lane.FightAct(true, skill, false));
        Assert.Equal(icon, fx.Stage.Icons[0]);
        Assert.Contains("S" + skill + "</color>", fx.Stage.Lines.First(l => l.Contains("#126")));
    }
}
