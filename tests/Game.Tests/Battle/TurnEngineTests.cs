using Emberwright.Game.Tests.Rules;

namespace Emberwright.Game.Tests.Battle;

public class TurnEngineTests
{
    [Theory]
    // attack rate, skill rate, skills, drawn real, expected action
    [InlineData(5f, 1f, new[] { 1, 250, 101, 999, 410 }, 5.0f, -1)]
    [InlineData(5f, 1f, new[] { 1, 250, 101, 999, 410 }, 5.01f, 1)]
    [InlineData(5f, 1f, new[] { 1, 250, 101, 999, 410 }, 6.5f, 101)]
    [InlineData(5f, 1f, new[] { 1, 250, 101, 999, 410 }, 8.0f, 410)]
    [InlineData(5f, 1f, new[] { 1, 2, 3, 4, 101, 102, 103 }, 12.0f, 101)]
    [InlineData(5f, 1f, new[] { 1, 2, 3, 4, 101, 102, 103 }, 9.5f, 101)]
    [InlineData(5f, 1f, new[] { 250, 999, 501 }, 0f, -1)]
    [InlineData(5f, 0f, new[] { 1, 2 }, 5f, -1)]
    [InlineData(0f, 1f, new[] { 1, 2 }, 0f, -1)]
    [InlineData(0f, 1f, new[] { 1, 2 }, 0.5f, 1)]
    public void Action_roll_picks_a_band_and_only_the_first_five_candidates(float attack, float each, int[] skills, float r, int expected)
    {
        var fx = new DuelFixture();
        var sc = RulesFixture.Fighter(true, 5, new[] { 100, 1, 1, 1, 1, 1 }, skills);
        sc.AttackRate = attack;
        sc.SkillRate = each;
        fx.Dice.Floats(r);
        Assert.Equal(expected, fx.Lane.rollSkills(sc));
    }

    [Theory]
    [InlineData(true, false, 404)]
    [InlineData(false, true, 405)]
    [InlineData(true, true, 405)]
    [InlineData(false, false, 1)]
    public void A_poisoned_or_paralysed_holder_of_the_cure_always_cures(bool poisoned, bool paralysed, int expected)
    {
        var fx = new DuelFixture();
        var sc = RulesFixture.Fighter(true, 5, new[] { 100, 1, 1, 1, 1, 1 }, 1, 404, 405);
        if (poisoned) sc.Status[(int)StatusCode.Poison] = 2;
        if (paralysed) sc.Status[(int)StatusCode.Paralysis] = 2;
        fx.Dice.Floats(5.5f);
        Assert.Equal(expected, fx.Lane.rollSkills(sc));
    }
}
