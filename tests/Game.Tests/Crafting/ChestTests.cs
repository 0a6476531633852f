/*
 * Runs the workshop with a chest on the floor and checks its lid animation and its idle remarks.
 * Tests prepare the storage before OpenWorkshop, then click the chest or let game time pass, and
 * read the sprite frame, Opend or the spoken line.
 */
using Emberwright.Engine;

namespace Emberwright.Game.Tests.Crafting;

/// <summary>The storage chest on the floor: its lid, its refusal on empty storage and its remarks.</summary>
public sealed class ChestTests : CraftingFixture
{
    private ChestOnclick Chest() => Hud.Floor!.Placed(5, 0)!.GetComponent<ChestOnclick>()!;

    /// <summary>
    /// The lid's position is read as the index of the current sprite: 0 is shut and 3 fully open.
    /// </summary>
    private int Frame(ChestOnclick c) => c.Sprites.IndexOf(c.GetComponent<SpriteRenderer>()!.sprite!);

    [Fact]
    public void An_empty_storage_opens_the_lid_says_so_and_closes_it_again()
    {
        var u = CraftingSaves.Workshop();
        u.Storage.Clear();
        OpenWorkshop(u);
        var chest = Chest();
        Assert.Equal(4, chest.Sprites.Count);
        chest.Click();
        Assert.True(chest.Opend);
        Assert.Equal(0, Frame(chest));
        // A frame lasts about 0.3 seconds, so 0.31 reaches frame 1 and another 0.6 reaches frame
        // 3.
        Game(0.31f);
        Assert.Equal(1, Frame(chest));
        Game(0.6f);
        // Fully open, then the rules message, then the lid goes down frame by frame.
        Assert.True(MC.Overall_UI!.activeSelf);
        Assert.False(chest.Opend);
        Game(1f);
        Assert.Equal(0, Frame(chest));
    }

    [Fact]
    public void A_chest_stays_shut_while_the_shop_is_not_running()
    {
        OpenWorkshop();
        // The click is ignored while this flag is false, so Opend does not change.
        AF.shop_running = false;
        Chest().Click();
        Assert.False(Chest().Opend);
    }

    [Theory]
    [InlineData(1, 0, 289, 291)]   // empty storage
    [InlineData(1, 3, 292, 294)]   // exactly full
    [InlineData(0, 3, 295, 296)]   // room left
    public void An_idle_chest_remarks_on_how_full_storage_is(int talk, int fill, int first, int last)
    {
        var u = CraftingSaves.Workshop();
        u.Storage.Clear();
        for (int i = 0; i < fill; i++) u.Storage.Add(FixtureSaves.Gear(301, 1));
        // The limit is set equal to the fill for the first two rows. With 0 of 0 the storage is
        // both empty and full, and the empty remarks win.
        u.storage = talk == 1 ? fill : 10;
        OpenWorkshop(u);
        var lines = Enumerable.Range(first, last - first + 1).Select(r => Row(r)).ToList();
        Assert.True(Host.RunUntil(() => Speech.LineOf(Chest().gameObject) != null, 60 * 100 * 2), "the chest never spoke");
        Assert.Contains(Speech.LineOf(Chest().gameObject), lines);
    }

    [Fact]
    public void Staff_talk_off_keeps_the_chest_quiet()
    {
        OpenWorkshop();
        // With this setting at 0, two minutes of game time must pass without a remark.
        Settings.SetInt("stafftalk", 0);
        Game(120f);
        Assert.Null(Speech.LineOf(Chest().gameObject));
    }
}
