/*
 * Checks what OwnerSkills.Buy charges and which part of the save it changes. The constructor gives
 * every price row a different cost, so the money spent reveals the row used. Purchases build on
 * each other within a test, because the price depends on the level already held.
 */
using Emberwright.Game.Tests.Rules;

namespace Emberwright.Game.Tests.Missions;

public class OwnerSkillTests
{
    private readonly RulesFixture f = new();

    public OwnerSkillTests()
    {
        // Row r costs 100 + r, so every charge names the row it came from.
        for (int r = 0; r < 22; r++) f.Sys.BossSkill[r] = new List<string> { "n", "", "", "", "d", "", "", "", (100 + r).ToString() };
        f.User.money = 100_000;
    }

    [Fact]
    public void The_queue_skill_deepens_the_queue_level_by_level_and_stops_at_the_last()
    {
        var seen = new List<(int level, int queue, int paid)>();
        for (int i = 0; i < 5; i++)
        {
            int before = f.User.money;
            bool bought = OwnerSkills.Buy(f.Sys, f.User, 4);
            seen.Add((f.User.bossskills[4], f.User.craftnumber, bought ? before - f.User.money : 0));
        }
        // Skill 4 starts at level -1 and uses rows 16 to 19. Each level adds two queue places, so
        // level 1 costs 117 and gives 4. The fifth attempt is refused at no charge.
        Assert.Equal(new[] { (0, 2, 116), (1, 4, 117), (2, 6, 118), (3, 8, 119), (3, 8, 0) }, seen);
    }

    [Fact]
    public void One_time_purchases_charge_once_and_other_skills_keep_the_queue()
    {
        Assert.True(OwnerSkills.Buy(f.Sys, f.User, 0));
        Assert.Equal((0, 100_000 - 100, 0), (f.User.bossskills[0], f.User.money, f.User.craftnumber));
        Assert.True(OwnerSkills.Buy(f.Sys, f.User, 0));
        Assert.Equal(100_000 - 100 - 101, f.User.money);

        Assert.True(OwnerSkills.Buy(f.Sys, f.User, OwnerSkills.Rename));
        Assert.False(OwnerSkills.Buy(f.Sys, f.User, OwnerSkills.Rename));
        Assert.True(OwnerSkills.Buy(f.Sys, f.User, OwnerSkills.AutoWork));
        Assert.False(OwnerSkills.Buy(f.Sys, f.User, OwnerSkills.AutoWork));
        Assert.Equal(100_000 - 100 - 101 - 120 - 121, f.User.money);
        // Auto-work is recorded in the craft list's own row, not as a level in bossskills.
        Assert.Equal(("1", 0), (f.User.CraftList[SaveCol.CraftList.AutoRow]![SaveCol.CraftList.AutoBought], f.User.bossskills[5]));
    }

    [Fact]
    public void Too_little_money_buys_nothing()
    {
        // One coin below the 116 that the first level costs.
        f.User.money = 115;
        Assert.False(OwnerSkills.Buy(f.Sys, f.User, 4));
        Assert.Equal((-1, 0, 115), (f.User.bossskills[4], f.User.craftnumber, f.User.money));
    }
}
