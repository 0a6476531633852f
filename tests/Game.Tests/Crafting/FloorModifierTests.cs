/*
 * Checks which stations a staff skill reaches, how shared experience is spread and what the level
 * popup shows. Skills or levels are written into the late-game save before the scene opens, so the
 * modifiers are built from them; a later change to the save counts only after ResetCraftTables.
 * Results are read from each station's modifier record, the staff rows or the scene.
 */
using Emberwright.Engine.UI;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>Modifiers and shared experience on the late-game floor: sixteen staff on sixteen stations.</summary>
public sealed class FloorModifierTests : CraftingFixture
{
    // LateGame seats staff 2 + 4 x column + kind at kind 0..3 of every column.
    private static int StaffAt(int kind, int column) => 2 + 4 * column + kind;

    /// <summary>
    /// Fills skill slots from the first one on for whoever sits at that station; kind 2 in column
    /// 1, for example, is staff 8.
    /// </summary>
    private static User Floor(int kind, int column, params int[] skills)
    {
        var u = FixtureSaves.LateGame();
        var row = u.Stuff[StaffAt(kind, column)]!;
        for (int i = 0; i < skills.Length; i++) row[SaveCol.Stuff.skill0 + i] = skills[i].ToString();
        return u;
    }

    /// <summary>
    /// Lists the matching stations as kind digit then column digit, ordered by kind, so "12" is the
    /// forge in column 2.
    /// </summary>
    private string Reached(Func<CraftSkillImprove, bool> raised) =>
        string.Join(" ", from kind in Enumerable.Range(0, 4) from column in Enumerable.Range(0, 4)
                         where raised(Station(kind, column).csi) select $"{kind}{column}");

    [Fact]
    public void A_neighbour_skill_reaches_the_stations_around_its_holder()
    {
        OpenWorkshop(Floor(2, 1, 509, 524));
        // The holder sits at 21, so the reach is one step in kind and column, diagonals and its
        // own station included.
        Assert.Equal("10 11 12 20 21 22 30 31 32", Reached(c => c.WeaponAdd > 1f));
        Assert.Equal(1.05f, Station(2, 1).csi.WeaponAdd);
    }

    [Fact]
    public void A_rebuild_after_a_skill_change_updates_every_station()
    {
        OpenWorkshop(Floor(1, 0, 517, 522));
        Assert.Equal("10 11 12 13", Reached(c => c.Speed < 1f));
        Save.Stuff[StaffAt(1, 0)]![SaveCol.Stuff.skill1] = "523";
        // Only the second skill changed, from 522 to 523, yet the speed gain moves from all forges
        // to all of column 0. The old gains must be cleared, and the table count must stay at 16.
        MC.ResetCraftTables();
        Assert.Equal("00 10 20 30", Reached(c => c.Speed < 1f));
        Assert.Equal(16, MC.CTCs.Count);
    }

    [Fact]
    public void Shared_experience_trains_each_receivers_own_attribute()
    {
        OpenWorkshop(Floor(1, 0, 526));
        var forge = Station(1, 0);
        int furnaceStaff = StaffAt(0, 0), benchStaff = StaffAt(2, 0), otherForge = StaffAt(1, 1);
        string Exp(int staff, int attribute) => Save.Stuff[staff]![SaveCol.Stuff.Exp(attribute)];
        forge.GetEXP(100, false);
        // Both column neighbours get the full 100 in the attribute of their own station, while the
        // forge in the next column gets nothing.
        Assert.Equal(("100", "100", "0"), (Exp(furnaceStaff, RulesData.VIT), Exp(benchStaff, RulesData.DEX), Exp(otherForge, RulesData.STR)));
        Assert.Equal("0", Exp(furnaceStaff, RulesData.STR));
    }

    [Theory]
    [InlineData(998, 6000, "+1")] // two passes are booked, but only one level is left to reach
    [InlineData(100, 150, "+2")]
    public void The_level_popup_names_the_levels_actually_reached(int level, int exp, string shown)
    {
        var u = Floor(1, 0);
        u.Stuff[StaffAt(1, 0)]![SaveCol.Stuff.Level(RulesData.STR)] = level.ToString();
        OpenWorkshop(u);
        var forge = Station(1, 0);
        // Counted before the sequence starts, so that a larger count proves the popup exists and
        // the last child is the one to read.
        int before = Hud.transform.childCount;
        forge.StartSequence(forge.CreateAttributeAdd(exp));
        Until(() => Hud.transform.childCount > before, 3f);
        var popup = Hud.transform.GetChild(Hud.transform.childCount - 1);
        Assert.Equal(shown, popup.Find("Text")!.GetComponent<Text>()!.text);
    }
}
