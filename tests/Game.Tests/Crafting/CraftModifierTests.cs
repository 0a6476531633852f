/*
 * Checks how the skills of seated staff become the modifier record of one station. A test builds
 * an empty 4 x 4 floor, seats staff on it and asks CraftModifiers.For about a kind and column. The
 * result depends on whose skills reach that station, on factors multiplying across staff, and on
 * caps taking the highest value.
 */
namespace Emberwright.Game.Tests.Crafting;

public class CraftModifierTests
{
    /// <summary>A full 4 x 4 floor with nobody seated, in the order the floor lists stations.</summary>
    private static List<CraftTableClass> Floor()
    {
        var t = new List<CraftTableClass>();
        for (int id = 0; id < 4; id++)
            for (int code = 0; code < 4; code++)
                t.Add(new CraftTableClass { ItemCode = code, ItemID = id });
        return t;
    }

    /// <summary>
    /// Changes the given floor and returns the same list, so calls can be nested to seat several
    /// people. Skills are padded to five with 999; more than five would make the repeat count
    /// negative and throw.
    /// </summary>
    private static List<CraftTableClass> Seat(List<CraftTableClass> floor, int code, int id, int staff, params int[] skills)
    {
        var e = floor.Single(c => c.ItemCode == code && c.ItemID == id);
        e.StaffID = staff;
        e.StuffSkills = skills.Concat(Enumerable.Repeat(999, 5 - skills.Length)).ToList();
        return floor;
    }

    /// <summary>The stations whose forge factor the floor raises.</summary>
    private static string Reached(List<CraftTableClass> floor) =>
        string.Join(" ", from c in floor
                         where CraftModifiers.For(floor, c.ItemCode, c.ItemID).ForgeAdd > 1f
                         orderby c.ItemCode, c.ItemID
                         select $"{c.ItemCode}{c.ItemID}");

    /// <summary>
    /// Skill 501 raises the forge factor, so it serves as a marker for how far the second skill
    /// carries it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 522, "10 11 12 13")]              // same kind, every column
    [InlineData(1, 2, 523, "02 12 22 32")]              // same column, every kind
    [InlineData(2, 1, 524, "10 11 12 20 21 22 30 31 32")] // kinds 1..3, columns 0..2
    [InlineData(0, 0, 524, "00 01 10 11")]              // a corner reaches three neighbours
    [InlineData(1, 1, 999, "11")]                       // no reach skill: only its own station
    public void Reach_of_a_staff_member_on_a_four_by_four_floor(int code, int id, int reach, string stations) =>
        Assert.Equal(stations, Reached(Seat(Floor(), code, id, 3, 501, reach)));

    /// <summary>
    /// Station 22 touches 11 only diagonally and has nobody seated, yet still gets the weapon
    /// factor.
    /// </summary>
    [Fact]
    public void A_station_without_staff_takes_a_neighbours_skills()
    {
        var floor = Seat(Floor(), 1, 1, 3, 509, 524);
        Assert.Equal(1.05f, CraftModifiers.For(floor, 2, 2).WeaponAdd);
    }

    /// <summary>
    /// Both 522 and 524 lead from station 10 to 11. Applying the skill once per route would give
    /// 1.1025 instead of 1.05.
    /// </summary>
    [Fact]
    public void Two_reach_skills_apply_once()
    {
        var floor = Seat(Floor(), 1, 0, 3, 509, 522, 524);
        Assert.Equal(1.05f, CraftModifiers.For(floor, 1, 1).WeaponAdd);
    }

    [Fact]
    public void Factors_of_two_staff_stack()
    {
        var floor = Seat(Seat(Floor(), 1, 0, 3, 509, 522), 1, 1, 4, 509);
        Assert.Equal(1.05f * 1.05f, CraftModifiers.For(floor, 1, 1).WeaponAdd);
    }

    /// <summary>
    /// Staff member 32 gets a stronger effect from the same skills: 0.8 * 0.7 = 0.56 of the time
    /// factor, against 0.9 * 0.8 = 0.72 for staff member 3.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 517 }, 0.9f)]
    [InlineData(3, new[] { 517, 518 }, 0.9f * 0.8f)]
    [InlineData(32, new[] { 517 }, 0.8f)]
    [InlineData(32, new[] { 517, 518 }, 0.8f * 0.7f)]
    public void Speed_skills(int staff, int[] skills, float speed) =>
        Assert.Equal(speed, CraftModifiers.For(Seat(Floor(), 0, 0, staff, skills), 0, 0).Speed);

    /// <summary>
    /// From a base of 3 and 4, the skills raise the caps by one, two and three. Held together they
    /// give 6 and 7, the strongest alone, not the sum.
    /// </summary>
    [Theory]
    [InlineData(new[] { 504 }, 4, 5)]
    [InlineData(new[] { 505 }, 5, 6)]
    [InlineData(new[] { 504, 505, 506 }, 6, 7)]
    public void Cap_skills(int[] skills, int min, int max)
    {
        var csi = CraftModifiers.For(Seat(Floor(), 1, 1, 3, skills), 1, 1);
        Assert.Equal((min, max), (csi.LimitMin, csi.LimitMax));
    }

    [Fact]
    public void Caps_never_go_down()
    {
        // The 506 holder is listed first, so the weaker caps come after it.
        var floor = Seat(Seat(Floor(), 0, 0, 3, 506, 524), 1, 0, 4, 504);
        var csi = CraftModifiers.For(floor, 1, 0);
        Assert.Equal((6, 7), (csi.LimitMin, csi.LimitMax));
    }

    [Fact]
    public void Every_factor_of_the_table()
    {
        // Five skills fill a staff member's list, so the table is covered in three goes. ForgeAdd
        // stays 1 here because 501 isn't among them.
        var csi = CraftModifiers.For(Seat(Floor(), 2, 3, 3, 502, 503, 507, 508, 510), 2, 3);
        Assert.Equal((1.05f, 1.05f, 1.1f, 1.1f, 1.05f, 1f),
            (csi.CraftTableAdd, csi.EnchanterAdd, csi.FurnaceSave, csi.FurnaceDouble, csi.GearAdd, csi.ForgeAdd));
        csi = CraftModifiers.For(Seat(Floor(), 2, 3, 3, 511, 512, 513, 514, 515), 2, 3);
        Assert.Equal((1.05f, 1.05f, 1.05f, 1.05f, 1.05f), (csi.OnhandAdd, csi.TwohandAdd, csi.AccessaryAdd, csi.SheldAdd, csi.HeadAdd));
        Assert.Equal(1.05f, CraftModifiers.For(Seat(Floor(), 2, 3, 3, 516), 2, 3).BodyAdd);
    }
}
