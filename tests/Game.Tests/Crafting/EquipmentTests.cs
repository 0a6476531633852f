/*
 * Checks what Equipment does to worn gear, storage and skill slots when a piece is put on or taken
 * off or a skill is removed. Each test sets up one staff member through the small helpers, runs
 * one call on a fresh Equipment over the shared fixture user, then reads the worn positions,
 * storage and skill cells back. Callbacks write to an event list, which shows when storage was
 * reported full or modifiers had to be rebuilt.
 */
namespace Emberwright.Game.Tests.Crafting;

using Emberwright.Game.Tests.Rules;

public class EquipmentTests
{
    private const int Staff = 3;
    private readonly RulesFixture _fx = new();
    private readonly List<string> _events = new();

    public EquipmentTests()
    {
        _fx.Gear(301, hands: "1", name: "Sword").Gear(401, hands: "2", name: "Greatsword").Gear(402, hands: "2", name: "Axe")
           .Gear(501, hands: "", name: "Shield").Gear(560, hands: "", name: "Helm");
        // The helm is the one piece here that grants a skill, 230, which the tests on taking it
        // off rely on.
        _fx.Sys.Gear[560]![Col.Gear.Skill] = "230";
        _fx.Staff(Staff);
    }

    /// <summary>
    /// The first callback must really delete the stored record, because the tests compare the
    /// storage that is left after equipping.
    /// </summary>
    private Equipment Rules() => new(_fx.User, _fx.Sys,
        i => { _fx.User.Storage.RemoveAt(i); _events.Add("removed"); },
        () => _events.Add("full"), () => _events.Add("skills"));

    /// <summary>
    /// Returns the index of the record just added, which is how EquipGear is told what to put on.
    /// </summary>
    private int Store(int gearID)
    {
        _fx.User.Storage.Add(RulesFixture.Record(gearID, 1, 2));
        return _fx.User.Storage.Count - 1;
    }

    /// <summary>
    /// Each staff member owns five neighbouring cells of Onuse, so staff 3 uses 15 to 19 and
    /// position 1, the off hand, is cell 16.
    /// </summary>
    private void Wear(int position, int gearID) => _fx.User.Onuse[Staff * 5 + position] = RulesFixture.Record(gearID, 1, 2);

    private int? Worn(int position) => _fx.User.Onuse[Staff * 5 + position] is { } r ? int.Parse(r[0]) : null;

    private string Stored() => string.Join(" ", _fx.User.Storage.Select(r => r[0]));

    /// <summary>
    /// Writes all five skill cells, 13 to 17; "999" marks an empty slot, so skills left from an
    /// earlier call do not linger.
    /// </summary>
    private void Skills(params int[] skills)
    {
        for (int i = 0; i < 5; i++) _fx.User.Stuff[Staff]![13 + i] = i < skills.Length ? skills[i].ToString() : "999";
    }

    [Theory]
    [InlineData(false, "301 501", null)]   // the two-handed sword pushes sword and shield out
    [InlineData(true, "301", 501)]          // with 202 the shield stays
    public void A_two_handed_weapon_and_the_off_hand(bool twoHandSkill, string stored, int? offHand)
    {
        if (twoHandSkill) Skills(202);
        Wear(0, 301);
        Wear(1, 501);
        // Room for one record only, yet in the first case both displaced pieces end up in storage:
        // equipping is not refused for lack of space.
        _fx.User.storage = 1;
        Rules().EquipGear(Staff, Store(401), 0);
        Assert.Equal((401, offHand, stored), (Worn(0), Worn(1), Stored()));
    }

    [Fact]
    public void A_shield_under_a_two_handed_weapon_sends_the_weapon_back()
    {
        Wear(0, 401);
        Rules().EquipGear(Staff, Store(501), 1);
        Assert.Equal((null, 501, "401"), (Worn(0), Worn(1), Stored()));
    }

    [Theory]
    [InlineData(7, 8)]
    [InlineData(6, 6)]
    public void Equipping_moves_the_tutorial_from_its_equip_step(int step, int after)
    {
        _fx.User.tutorial = step;
        Rules().EquipGear(Staff, Store(560), 2);
        Assert.Equal(after, _fx.User.tutorial);
    }

    [Fact]
    public void Taking_off_with_storage_full_is_refused_and_changes_nothing()
    {
        Wear(2, 560);
        _fx.User.storage = 0;
        Assert.False(Rules().UnEquipGear(Staff, 2));
        Assert.Equal((560, "", "full"), (Worn(2)!.Value, Stored(), string.Join(" ", _events)));
    }

    [Theory]
    [InlineData(false, "999")]   // granted only by the helm: the slot empties with it
    [InlineData(true, "230")]    // mastered: it stays
    public void Taking_off_a_piece_takes_the_skill_it_alone_granted(bool mastered, string slot)
    {
        Skills(230);
        // A skill counts as mastered when the cell at the staff number holds "999"; the slot then
        // keeps 230 although the helm is gone.
        if (mastered) _fx.User.StuffSkill[230] = Enumerable.Repeat("0", 58).Select((v, i) => i == Staff ? "999" : v).ToList();
        Wear(2, 560);
        _fx.User.storage = 5;
        Assert.True(Rules().UnEquipGear(Staff, 2));
        Assert.Equal(slot, _fx.User.Stuff[Staff]![13]);
    }

    /// <summary>
    /// A main or off value of -1 leaves that hand bare. With capacity 0 the shield has nowhere to
    /// go, so neither it nor the skill is removed.
    /// </summary>
    [Theory]
    [InlineData(204, 501, -1, 5, "999", null, null)]  // a shield in the main hand leaves with 204
    [InlineData(204, 501, -1, 0, "204", 501, null)]   // storage full: the skill stays
    [InlineData(202, 501, 402, 5, "999", 501, null)]  // a shield-held main hand skips, the two-handed off hand leaves
    [InlineData(201, -1, 501, 5, "999", null, 501)]   // a shield in the off hand stays without 201
    [InlineData(201, -1, 301, 5, "999", null, null)]  // a weapon in the off hand does not
    public void Removing_a_hand_skill(int skill, int main, int off, int capacity, string slot, int? mainAfter, int? offAfter)
    {
        Skills(skill);
        _fx.User.StuffSkill[skill] = Enumerable.Repeat("999", 58).ToList();
        if (main > 0) Wear(0, main);
        if (off > 0) Wear(1, off);
        _fx.User.storage = capacity;
        Rules().UnEquipSkill(0, Staff);
        Assert.Equal((slot, mainAfter, offAfter), (_fx.User.Stuff[Staff]![13], Worn(0), Worn(1)));
    }

    [Fact]
    public void An_emptied_skill_slot_rebuilds_the_modifiers()
    {
        // Nothing worn grants 517 and it is not mastered, so the check clears it and reports the
        // change once.
        Skills(517);
        Rules().CheckSkills(Staff);
        Assert.Equal("skills", string.Join(" ", _events));
    }
}
