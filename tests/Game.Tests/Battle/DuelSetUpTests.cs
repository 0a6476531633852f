/*
 * Checks what a duel's set-up and an enemy's defeat write into the lane, the stage and the
 * player's record. Most tests take a lane from Meeting and run FightPreparation, which goes on
 * through the fight itself: the enemy has so little HP that it falls in the first turn, so one run
 * shows the effects of both set-up and victory. The achievement table and the tutorial step are
 * tested by calling their methods directly. Each test builds its own fixture, so no counts carry
 * over.
 */
namespace Emberwright.Game.Tests.Battle;

public class DuelSetUpTests
{
    /// <summary>A rider about to meet enemy <paramref name="enemy"/> at an encounter of an adventure whose slots
    /// hold 120, 9, 120, 9, 9 and whose specials are 121 and 122.</summary>
    private static DuelFixture Meeting(int enemy = 120, int position = 3, int[]? skills = null)
    {
        // 10 HP is less than one blow of the rider's sword takes, which keeps each duel to a
        // single turn.
        var fx = new DuelFixture().Rider(skills: skills).Enemy(id: enemy, hp: 10).Build();
        fx.Lane.AdvantureData = new List<string> { "3", "n", "n", "n", "n", "120", "9", "120", "9", "9" };
        while (fx.Lane.AdvantureData.Count < 26) fx.Lane.AdvantureData.Add("0");
        // Slots are cells 5 to 9 and specials cells 24 and 25, so the row must be padded to 26
        // cells before these writes.
        fx.Lane.AdvantureData[24] = "121";
        fx.Lane.AdvantureData[25] = "122";
        fx.Lane.AdvID = 3;
        fx.Lane.position = position;
        // 22 zeros reach just as far as cell 21, the last meeting counter.
        fx.Rules.User.Advanture[3] = Enumerable.Repeat("0", 22).ToList();
        return fx;
    }

    /// <summary>
    /// Joins the seven meeting counters, five slots and then two specials. Enemy 120 stands in the
    /// first and third slots, which gives "1010000".
    /// </summary>
    private static string Cells(DuelFixture fx) => string.Join("", fx.Rules.User.Advanture[3]!.Skip(15).Take(7));

    /// <summary>
    /// Enemy 121 is counted at position 3 as well, but becomes boss only at position 9. Enemies 100
    /// and 0 match no slot or special, so at position 9 they count nothing and bring line #67; the
    /// "0" padding does not count as a meeting with enemy 0.
    /// </summary>
    [Theory]
    // enemy, position, meeting cells 15..21, boss, announcement line
    [InlineData(120, 3, "1010000", false, "")]
    [InlineData(9, 3, "0101100", false, "")]
    [InlineData(121, 3, "0000010", false, "")]
    [InlineData(121, 9, "0000010", true, "#277")]
    [InlineData(122, 9, "0000001", true, "#278")]
    [InlineData(100, 9, "0000000", false, "#67")]
    [InlineData(0, 9, "0000000", false, "#67")]
    public void Set_up_counts_every_matching_meeting_and_marks_only_the_last_encounters_special_as_boss(int enemy, int position,
        string cells, bool boss, string line)
    {
        var fx = Meeting(enemy, position);
        fx.Run(fx.Lane.FightPreparation());
        Assert.Equal(cells, Cells(fx));
        Assert.Equal(boss, fx.Foe.BOSS);
        // BossID stays 0 for an ordinary enemy.
        Assert.Equal(boss ? enemy : 0, fx.Stage.BossID);
        if (line != "") Assert.Contains(fx.Stage.Infos, i => i.Red && i.Text.Contains(line));
        else Assert.DoesNotContain(fx.Stage.Infos, i => i.Red);
    }

    [Fact]
    public void A_special_enemy_that_is_also_a_slot_enemy_counts_both()
    {
        var fx = Meeting();
        // 120 now matches cells 5, 7 and 24, which raises the first, third and sixth counters.
        fx.Lane.AdvantureData[24] = "120";
        fx.Run(fx.Lane.FightPreparation());
        Assert.Equal("1010010", Cells(fx));
    }

    [Fact]
    public void The_first_meeting_opens_the_enemy_book_once_and_308_reveals_the_drops()
    {
        var fx = Meeting(skills: new[] { 308 });
        fx.Run(fx.Lane.FightPreparation());
        Assert.Equal(1, fx.Stage.BookBadges);
        // The first cell marks the enemy as met; the other three are the drops that skill 308
        // opens.
        Assert.Equal(new[] { "1", "1", "1", "1" }, fx.Rules.User.EnemyAvailable[120]);
        Assert.Equal(58, fx.Rules.User.StuffEnemy[120]!.Count);

        // A second whole duel on the same lane: the badge count must stay at 1 while the rider's
        // kill count rises to 2.
        fx.Lane.GOs.Clear();
        fx.Run(fx.Lane.FightPreparation());
        Assert.Equal(1, fx.Stage.BookBadges);
        Assert.Equal("2", fx.Rules.User.StuffEnemy[120]![DuelFixture.RiderID]);
    }

    [Fact]
    public void Set_up_applies_the_enemys_battle_start_statuses()
    {
        var fx = Meeting();
        // Written after Build has made the foe, so the status has to come from FightPreparation
        // reading this cell.
        fx.Rules.Sys.Enemy[120]![23] = "298";
        fx.Run(fx.Lane.FightPreparation());
        // Felled in the first turn, before any countdown.
        Assert.Equal(StaffClass.Permanent, fx.Foe.Status[(int)StatusCode.Reflect]);
    }

    [Fact]
    public void Defeat_pays_growth_points_counts_the_kill_removes_the_figure_and_rolls_three_drops()
    {
        var fx = Meeting();
        fx.Run(fx.Lane.FightPreparation());
        Assert.Equal(DuelOutcome.Won, fx.Lane.Outcome);
        // The 7 is what the fixture puts in cell 8 of the enemy's row.
        Assert.Equal(7, fx.Lane.JP);
        Assert.Equal("1", fx.Rules.User.StuffEnemy[120]![DuelFixture.RiderID]);
        Assert.Equal("1", fx.Rules.User.EnemyAvailable[120]![0]);
        Assert.Single(fx.Stage.Removed);
        Assert.Equal(new List<int> { 1, 1, 1 }, fx.Lane.Inventory);
        Assert.True(fx.Said("#71"));
    }

    [Fact]
    public void Felling_an_enemy_with_an_achievement_unlocks_it_once()
    {
        var fx = Meeting(enemy: 107);
        fx.Run(fx.Lane.FightPreparation());
        Assert.Equal(DuelOutcome.Won, fx.Lane.Outcome);
        Assert.Equal(new[] { 10 }, fx.Stage.Achievements);
    }

    /// <summary>
    /// 7 and 107 share an achievement; -1 stands for an enemy that unlocks nothing.
    /// </summary>
    [Theory]
    [InlineData(7, 10)]
    [InlineData(107, 10)]
    [InlineData(177, 27)]
    [InlineData(178, 29)]
    [InlineData(78, 28)]
    [InlineData(277, 130)]
    [InlineData(214, 123)]
    [InlineData(5, -1)]
    [InlineData(100, -1)]
    public void Each_listed_enemy_unlocks_its_achievement(int enemy, int achievement)
    {
        var fx = new DuelFixture();
        fx.Lane.CheckEnemyAchievement(enemy);
        Assert.Equal(achievement < 0 ? Array.Empty<int>() : new[] { achievement }, fx.Stage.Achievements);
    }

    /// <summary>
    /// Only the first case meets every condition: staff 2, tutorial 9 and two earlier kills, so
    /// this one is the third. Each other case breaks one: 1 + 1 kills, staff 5, or tutorial 8.
    /// </summary>
    [Theory]
    [InlineData(2, 9, 2, 10, 1)]
    [InlineData(2, 9, 1, 9, 0)]
    [InlineData(5, 9, 2, 9, 0)]
    [InlineData(2, 8, 2, 8, 0)]
    public void The_third_defeat_of_enemy_2_by_staff_member_2_moves_the_tutorial_on(int staffID, int tutorial, int before, int after, int steps)
    {
        var fx = new DuelFixture().Rider(staffID: staffID).Enemy(id: 2, hp: 10).Build();
        fx.Lane.position = 0;
        fx.Rules.User.tutorial = tutorial;
        // DestroyEnemy runs here without the set-up, so the rows it counts in are supplied by
        // hand.
        fx.Rules.User.EnemyAvailable[2] = new List<string> { "1", "0", "0", "0" };
        fx.Rules.User.StuffEnemy[2] = Enumerable.Repeat("0", 58).ToList();
        fx.Rules.User.StuffEnemy[2]![staffID] = before.ToString();
        fx.Run(fx.Lane.DestroyEnemy());
        Assert.Equal(after, fx.Rules.User.tutorial);
        Assert.Equal(steps, fx.Stage.TutorialSteps);
    }
}
