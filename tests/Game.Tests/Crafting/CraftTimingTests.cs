/*
 * Checks the arithmetic of crafting time: the whole seconds a job lasts after staff traits, the
 * owner's skill and station speed, and the share of a job that one frame completes.
 */
namespace Emberwright.Game.Tests.Crafting;

public class CraftTimingTests
{
    /// <summary>
    /// Staff 7 shortens 15 s to 13.5, which is cut to 13 except at item code 3, where it rounds to
    /// 14. Staff 48 lengthens it to 16.5.
    /// </summary>
    [Theory]
    [InlineData(15, 0, 7, 13)]    // 13.5 truncated
    [InlineData(15, 1, 7, 13)]
    [InlineData(15, 2, 7, 13)]
    [InlineData(15, 3, 7, 14)]    // the enchanting table rounds: 13.5 + 0.5
    [InlineData(20, 1, 55, 17)]
    [InlineData(20, 3, 55, 17)]
    [InlineData(15, 1, 48, 17)]   // 16.5 rounded
    [InlineData(15, 1, 3, 15)]    // no trait
    public void Crafter_traits_change_the_duration(int seconds, int itemCode, int staffID, int expected) =>
        Assert.Equal(expected, CraftTiming.WaitingTime(seconds, itemCode, staffID, new CraftSkillImprove(), -1));

    /// <summary>
    /// Level -1 stands for an unlearned skill, since level 0 already takes 10 percent off.
    /// </summary>
    [Theory]
    [InlineData(-1, 100)]
    [InlineData(0, 90)]
    [InlineData(1, 80)]
    [InlineData(2, 70)]
    [InlineData(3, 50)]
    public void Owner_speed_skill_shortens_every_job(int level, int expected) =>
        Assert.Equal(expected, CraftTiming.WaitingTime(100, 1, 3, new CraftSkillImprove(), level));

    [Fact]
    public void Station_speed_applies_once_its_record_exists()
    {
        var csi = new CraftSkillImprove { Speed = 0.9f * 0.8f };
        Assert.Equal(72, CraftTiming.WaitingTime(100, 0, 3, csi, -1));
        Assert.Equal(100, CraftTiming.WaitingTime(100, 0, 3, null, -1));
    }

    /// <summary>
    /// A moving frame adds dt / duration: 0.25 + 0.5 / 10 = 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 10f, 0.3f)]
    [InlineData(0.25f, 0f, 10f, 0.25f)]        // paused: nothing moves
    [InlineData(0f, 0.016f, 0f, 1f)]           // no duration: done on the next moving frame
    [InlineData(0f, 0.016f, -3f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]               // paused with no duration: still nothing, and no NaN
    [InlineData(0f, 0.016f, float.NaN, 1f)]
    public void Progress_of_one_frame(float rate, float dt, float duration, float expected) =>
        Assert.Equal(expected, CraftTiming.Advance(rate, dt, duration), 4);
}
