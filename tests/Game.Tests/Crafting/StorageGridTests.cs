/*
 * Checks the storage grid's rules directly on User data, without opening a scene. StorageGrid
 * turns a gear position and the staff member's passives into a mode, lists the storage indexes
 * that mode admits, counts free cells and sorts records. RulesFixture supplies the gear
 * definitions that Listed needs to tell one-handed from two-handed weapons. The last test covers
 * SkillExperience, which reads a missing row without creating it.
 */
using Emberwright.Game.Tests.Rules;
using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>What the storage grid lists for each mode, how it sorts, and which mode a position opens.</summary>
public sealed class StorageGridTests
{
    private readonly RulesFixture _fx = new();

    /// <summary>
    /// The short names stand for the seven pieces the test stores. The order within an expected
    /// list is storage order, so the "shield or one hand" mode still gives w1 before sh.
    /// </summary>
    public static TheoryData<int, string> Modes() => new()
    {
        { StorageMode.ModeAll, "w1 w2 sh hd bd ac rg" },
        { StorageMode.ModeWeapon, "w1 w2" },
        { StorageMode.ModeShield, "sh" },
        { StorageMode.ModeShieldOrOneHand, "w1 sh" },
        { StorageMode.ModeWeaponOrShield, "w1 w2 sh" },
        { StorageMode.ModeHead, "hd" },
        { StorageMode.ModeBody, "bd" },
        { StorageMode.ModeAccessory, "ac rg" },
        { StorageMode.ModeOneHandWeapon, "w1" },
        { StorageMode.ModeLocked, "" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_lists_its_ranges_in_storage_order(int mode, string expected)
    {
        _fx.Gear(301, hands: "1", name: "Sword").Gear(401, hands: "2", name: "Greatsword").Gear(501, hands: "", name: "Shield")
           .Gear(551, hands: "", name: "Cap").Gear(601, hands: "", name: "Coat").Gear(651, hands: "", name: "Ring")
           .Gear(801, hands: "", name: "Charm");
        var ids = new (string name, int id)[]
        {
            ("w1", 301), ("w2", 401), ("sh", 501), ("hd", 551), ("bd", 601), ("ac", 651), ("rg", 801),
        };
        var user = new User { storage = 20 };
        foreach (var (_, id) in ids) user.Storage.Add(FixtureSaves.Gear(id, 10));
        // Listed returns positions in storage, not gear ids. They can index ids here because
        // storage was filled from that array in the same order.
        var listed = StorageGrid.Listed(user, _fx.Sys, mode).Select(i => ids[i].name);
        Assert.Equal(expected, string.Join(' ', listed));
    }

    /// <summary>
    /// Free cells never go below zero: 11 pieces in a capacity of 10 give 0 and not -1. With the
    /// sort cell, 20 places make 21 cells without scrolling and 60 make 61 with it.
    /// </summary>
    [Theory]
    [InlineData(20, 12, 8, false)]
    [InlineData(60, 60, 0, true)]
    [InlineData(10, 11, 0, false)]
    public void Empty_cells_count_free_capacity(int capacity, int stored, int empty, bool scroll)
    {
        var user = new User { storage = capacity };
        for (int i = 0; i < stored; i++) user.Storage.Add(FixtureSaves.Gear(301, 10));
        Assert.Equal(empty, StorageGrid.EmptyCells(user));
        // The sort cell counts as a cell.
        Assert.Equal(scroll, StorageGrid.NeedsScroll(1 + stored + empty));
    }

    [Fact]
    public void Sorting_orders_by_gear_element_and_top_attack_and_keeps_ties_in_place()
    {
        List<string> G(int id, int magic, int atkMax, int crafter)
        {
            var g = FixtureSaves.Gear(id, 10);
            g[SaveCol.GearRecord.magic] = magic.ToString();
            g[SaveCol.GearRecord.ATKmax] = atkMax.ToString();
            // The crafter takes no part in the order. It makes a and b differ in content, because
            // Assert.Equal compares the records cell by cell and would otherwise miss a swap.
            g[SaveCol.GearRecord.crafter] = crafter.ToString();
            return g;
        }
        var fire = G(351, 1, 12, 2);
        var first = G(301, 0, 20, 2);
        var a = G(351, 0, 9, 2);
        var b = G(351, 0, 9, 3);
        var sorted = StorageGrid.Sorted(new List<List<string>> { fire, first, a, b });
        // Gear id decides first, so 301 leads. Among the 351s element 0 goes before element 1,
        // which puts fire last although its attack of 12 is above their 9.
        Assert.Equal(new[] { first, a, b, fire }, sorted);
    }

    /// <summary>
    /// In the main hand 204 adds shields, but 203 limits the choice to one-handed weapons even when
    /// 204 is held. In the off hand 201 adds one-handed weapons, 201 with 202 opens weapons and
    /// shields, and 203 locks it whatever else is held. The head position ignores 203.
    /// </summary>
    [Theory]
    [InlineData(0, "", StorageMode.ModeWeapon)]
    [InlineData(0, "204", StorageMode.ModeWeaponOrShield)]
    [InlineData(0, "203 204", StorageMode.ModeOneHandWeapon)]
    [InlineData(1, "", StorageMode.ModeShield)]
    [InlineData(1, "201", StorageMode.ModeShieldOrOneHand)]
    [InlineData(1, "201 202", StorageMode.ModeWeaponOrShield)]
    [InlineData(1, "201 202 203", StorageMode.ModeLocked)]
    [InlineData(2, "203", StorageMode.ModeHead)]
    [InlineData(3, "", StorageMode.ModeBody)]
    [InlineData(4, "", StorageMode.ModeAccessory)]
    public void A_position_opens_the_mode_its_passives_allow(int position, string skills, int mode)
    {
        // Dropping empty entries matters for the "" cases, where int.Parse would otherwise throw.
        var held = skills.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        Assert.Equal(mode, StorageGrid.ModeFor(position, held.Contains));
    }

    [Fact]
    public void A_missing_skill_row_reads_as_zero_and_is_made_only_when_written()
    {
        var user = new User();
        Assert.Equal("0", SkillExperience.Read(user, 12, 3));
        // Reading must not leave a row behind, or merely looking at a skill would change the save.
        Assert.Null(user.StuffSkill[12]);
        var row = SkillExperience.Ensure(user, 12);
        Assert.Equal(58, row.Count);
        Assert.All(row, c => Assert.Equal("0", c));
        row[3] = "999";
        // A second call hands back the same row, so the 999 just written is not reset.
        Assert.Same(row, SkillExperience.Ensure(user, 12));
    }
}
