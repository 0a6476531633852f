/*
 * Instantiates figures from the FigureBuilder templates on the package's art and checks the parts
 * and frame lists that game code reaches for. One art fixture is shared by the class, while xunit
 * builds a new test object, and so a new headless loop, for each test. A test makes its figure
 * through Make, reads the components, and steps the loop where the result depends on time. Two
 * tests go over the registry's prefab lists instead of single templates, one for counts and order,
 * the other by running what they hold.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Assets;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>The figure builders on the package's own art: each kind carries what its users reach for.</summary>
public class FigureBuilderTests : IClassFixture<PackageArt>, IDisposable
{
    private readonly PackageArt _art;
    private readonly HeadlessHost _host = new();

    public FigureBuilderTests(PackageArt art) => _art = art;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The spot is away from the origin, so a world position read later shows whether something
    /// moved the figure; hand positions are read as local ones and don't include it.
    /// </summary>
    private GameObject Make(Template t) => EngineObject.Instantiate(t, new Vector3(10, 20, 0));

    [Fact]
    public void Owner_staff_and_cast_have_full_frame_lists_and_hands_that_sit_at_the_reaching_hand()
    {
        // The flag beside each template is the expected boss value, and it also sets the least
        // number of poses below: 4 for the owner, 3 for staff and cast.
        foreach (var (t, boss) in new[] { (FigureBuilder.Owner(1, _art.Items), true), (FigureBuilder.Staff(2, _art.Items), false), (FigureBuilder.Cast(60, _art.Items), false) })
        {
            var go = Make(t);
            var ca = go.GetComponent<CharacterAnimator>()!;
            Assert.Equal(boss, ca.boss);
            foreach (var l in new[] { ca.Sprite_front, ca.Sprite_back, ca.Sprite_left, ca.Sprite_right, ca.Sprite_no, ca.Sprite_yes, ca.Sprite_laugh })
                Assert.True(l.Count >= 3);
            Assert.NotEmpty(ca.Sprite_surprise);
            Assert.True(ca.Sprite_poss.Count >= (boss ? 4 : 3));
            // Read before any tick, so the standing picture, front frame 1, has to come from the
            // build and not from a running animation.
            Assert.Equal(ca.Sprite_front[1], ca.SR.sprite);
            Assert.Same(go.GetComponent<SpriteRenderer>(), ca.SR);
            Assert.NotNull(go.GetComponent<CharacterSpeak>());
            Assert.NotNull(go.GetComponent<Self_randommove>());
            foreach (var hand in new[] { ca.LeftHandWeapon, ca.RightHandWeapon, ca.LeftleftHandWeapon, ca.LeftRightHanfWeapon })
            {
                Assert.NotNull(hand);
                // Hands start hidden. GetComponent still reaches their parts, so the checks below
                // need no activation.
                Assert.False(hand!.activeSelf);
                var w = hand.GetComponent<Weaponwave>()!;
                Assert.Equal(w.WeaponPosition, hand.transform.localPosition);
                // The renderer found through the hand must also be in the figure's Sprites list,
                // otherwise code that walks that list would miss the held item.
                Assert.Contains(CharacterAnimator.HandRenderer(hand)!, ca.Sprites);
                Assert.NotNull(CharacterAnimator.HandRenderer(hand)!.GetComponent<SpriteOutline>());
            }
            // The main hand is where the right-facing frame 2 reaches, in front of and above the feet.
            var main = ca.LeftHandWeapon!.transform.localPosition;
            Assert.True(main.x > 0 && main.y > 5, $"main hand at {main}");
            Assert.True(ca.LeftleftHandWeapon!.GetComponent<Weaponwave>()!.left);
            ca.Animate_start(1, "front");
            _host.Run(3);
            // The loop outlives each pass, so the figure is removed before the next kind is made.
            EngineObject.Destroy(go);
        }
    }

    [Fact]
    public void Staff_can_be_dragged_outlined_and_shaken()
    {
        var go = Make(FigureBuilder.Staff(30, _art.Items));
        Assert.NotNull(go.GetComponent<BoxCollider2D>());
        var outline = go.GetComponent<SpriteOutline>()!;
        // The outline is present but off, so an undragged figure is drawn without one.
        Assert.False(outline.enabled);
        Assert.NotNull(go.GetComponent<Self_shaking>());
    }

    [Fact]
    public void Customers_walk_and_talk_without_hands()
    {
        var go = Make(FigureBuilder.Customer(120, _art.Items));
        var ca = go.GetComponent<CharacterAnimator>()!;
        Assert.Null(ca.LeftHandWeapon);
        Assert.Equal(3, ca.Sprite_back.Count);
        Assert.NotNull(go.GetComponent<CharacterSpeak>());
        ca.Animate_start(1, "back");
        // The animation needs loop time to advance; after 0.3 s the walk must be at index 1 of the
        // back list.
        _host.RunFor(0.3f);
        Assert.Equal(ca.Sprite_back[1], ca.SR.sprite);
    }

    [Fact]
    public void The_registry_lists_hold_a_template_per_character_pet_and_enemy_template()
    {
        Assert.Equal(AssetRules.CharacterCount, _art.Items.Char_prefab.Count);
        Assert.Equal(AssetRules.PetCount, _art.Items.Pets_prefab.Count);
        Assert.Equal(AssetRules.EnemyTemplateCount, _art.Items.Enemy_prefab.Count);
        // Indexes into this list carry meaning, so the order is pinned as well as the size: 57 is
        // still staff and 58 is already cast. A template inserted early would shift the later
        // ones.
        Assert.StartsWith("owner_", _art.Items.Char_prefab[0].name);
        Assert.StartsWith("staff_", _art.Items.Char_prefab[57].name);
        Assert.StartsWith("cast_", _art.Items.Char_prefab[58].name);
        Assert.StartsWith("customer_", _art.Items.Char_prefab[100].name);
    }

    [Fact]
    public void Every_character_pet_and_enemy_template_is_built_with_the_frames_its_users_ask_for()
    {
        var warnings = new List<string>();
        // The sink keeps messages above Info. The lock guards the plain list in case messages come
        // from several threads, and the finally below removes the sink because Debug is static and
        // would keep calling it.
        Action<LogLevel, string> sink = (l, m) => { if (l != LogLevel.Info) lock (warnings) warnings.Add(m); };
        Debug.AddSink(sink);
        try
        {
            // Figures stay alive together, so the single second of running below covers them all
            // before the log is read.
            var made = new List<GameObject>();
            foreach (var t in _art.Items.Char_prefab)
            {
                var go = Make(t);
                var ca = go.GetComponent<CharacterAnimator>()!;
                // Customers need the walks; everyone else the gestures too.
                Assert.All(new[] { ca.Sprite_front, ca.Sprite_back, ca.Sprite_right }, l => Assert.True(l.Count >= 3, t.name));
                if (!t.name.StartsWith("customer_", StringComparison.Ordinal))
                    Assert.All(new[] { ca.Sprite_left, ca.Sprite_no, ca.Sprite_yes, ca.Sprite_laugh }, l => Assert.True(l.Count >= 3, t.name));
                ca.Animate_start(1, "right");
                made.Add(go);
            }
            foreach (var t in _art.Items.Pets_prefab) made.Add(Make(t));
            foreach (var t in _art.Items.Enemy_prefab) made.Add(Make(t));
            _host.RunFor(1f);
            // Only warnings about a missing frame fail the test; other warnings are collected but
            // ignored.
            Assert.DoesNotContain(warnings, w => w.Contains("lacks frame", StringComparison.Ordinal));
            foreach (var go in made) EngineObject.Destroy(go);
        }
        finally { Debug.RemoveSink(sink); }
    }

    [Fact]
    public void A_pet_wanders_its_grid_from_its_first_frame()
    {
        var go = Make(FigureBuilder.Pet(3, _art.Items));
        var pet = go.GetComponent<PetAnimator>()!;
        Assert.Same(go.GetComponent<CharacterAnimator>(), pet.CA);
        // The pet takes its grid place on the first tick, so its position is compared only after
        // one.
        _host.Tick();
        Assert.Equal(pet.CellPosition(pet.horzontalNum, pet.verticalNum), go.transform.position);
        Assert.True(pet.horzontalNumMax >= 2 && pet.verticalNumMax >= 2);
    }

    /// <summary>
    /// EnemyID usually equals the template index here, but template 79 carries 178, so one can't
    /// stand in for the other. Templates 0 and 1 are the mimics among these rows, 77 and 79 the big
    /// pictures.
    /// </summary>
    [Theory]
    [InlineData(5, false, false, 5)]
    [InlineData(0, false, true, 0)]
    [InlineData(1, false, true, 1)]
    [InlineData(77, true, false, 77)]
    [InlineData(79, true, false, 178)]
    public void Enemies_are_drawn_outlined_or_as_a_big_picture(int template, bool big, bool mimic, int id)
    {
        var go = Make(FigureBuilder.Enemy(template, _art.Items));
        var ea = go.GetComponent<EnemyAnimator>()!;
        Assert.Equal("enemy", go.tag);
        Assert.Equal(big, ea.BigBoss);
        Assert.Equal(mimic, ea.Mimico);
        Assert.Equal(id, ea.EnemyID);
        Assert.Equal(big, ea.SI != null);
        // For a big enemy this holds as soon as either the outline or the renderer is missing; a
        // small one needs both.
        Assert.Equal(!big, ea.SO != null && ea.SR != null);
        Assert.NotNull(go.GetComponent<Self_shaking>());
        Assert.NotNull(go.GetComponent<AudioSource>());
        foreach (var l in new[] { ea.Sprite_front, ea.Sprite_left, ea.Sprite_right, ea.Sprite_back }) Assert.Equal(3, l.Count);
        if (!big) Assert.False(ea.SO!.enabled);
        else Assert.NotNull(go.GetComponent<Image>());
    }
}
