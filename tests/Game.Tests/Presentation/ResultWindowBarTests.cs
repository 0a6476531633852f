using Emberwright.Game.Tests.Shop;

namespace Emberwright.Game.Tests.Presentation;

/// <summary>The result window's attribute bars: each starts at the experience the rider held before the run and ends
/// at what the settlement wrote, of the cost of the level reached; a capped attribute's bar stays empty.</summary>
public sealed class ResultWindowBarTests : ShopFixture
{
    [Fact]
    public void Bars_start_at_the_experience_held_and_end_at_the_experience_written_even_at_high_levels()
    {
        var save = FixtureSaves.MidGame();
        save.money = 100_000;
        save.Advanture[0] = Enumerable.Repeat("0", SaveCol.Advanture.Cells).ToList();
        const int rider = 4;
        save.Stuff[rider] = FixtureSaves.StaffRow("Rida", 300);
        // HP 3000 costs 500 a level, the others 450 at 300; STR is at its cap and trains no more in the window.
        var row = save.Stuff[rider]!;
        row[SaveCol.Stuff.STR] = "999";
        for (int a = 0; a < 6; a++) row[SaveCol.Stuff.Exp(a)] = (50 * a + 100).ToString();
        int[] gear = { 602, 302, 304, 452, 556 };
        for (int k = 0; k < 5; k++) save.Onuse[rider * 5 + k] = FixtureSaves.Gear(gear[k], 100);
        OpenShop(save);
        Real(0.2f);
        Hud.GotoAdvanture();
        var page = Hud.AdventurePage!;
        var horse = Hud.Floor!.Placed(4, 0)!.GetComponent<CraftControl>()!;
        Assert.Equal(rider, horse.StaffID);
        Assert.Equal(DispatchRefusal.None, CraftUIControl.Dispatch(horse, area: 0, auto: false, level: 0));
        Real(4f);
        for (int i = 0; i < 900 && !Hud.Advanture_result!.activeSelf; i++)
        {
            if (i % 60 == 0) page.CallAdvantureResult(0);
            Real(1 / 60f);
        }
        var window = Hud.Advanture_result!.GetComponent<AdvantureResult>()!;
        Assert.True(window.gameObject.activeSelf);
        var f = AF.fomula;
        float[] held = { 100f / f.HPEXP(3000), 0, 200f / f.Exp(300), 250f / f.Exp(300), 300f / f.Exp(300), 350f / f.Exp(300) };
        for (int a = 0; a < 6; a++)
        {
            float fill = window.AttributeExp[a]!.fillAmount;
            if (a == 1) Assert.Equal(0f, fill);
            // A frame or two of filling may have run already.
            else Assert.InRange(fill, held[a] - 0.001f, held[a] + 0.05f);
        }

        Real(8f);
        var after = save.Stuff[rider]!;
        Assert.Equal(("999", "150"), (after[SaveCol.Stuff.STR], after[SaveCol.Stuff.STR_EXP]));
        for (int a = 0; a < 6; a++)
        {
            if (a == 1) { Assert.Equal(0f, window.AttributeExp[a]!.fillAmount); continue; }
            int level = int.Parse(after[SaveCol.Stuff.Level(a)]), exp = int.Parse(after[SaveCol.Stuff.Exp(a)]);
            float end = (float)exp / (a == 0 ? f.HPEXP(level) : f.Exp(level));
            Assert.Equal(end, window.AttributeExp[a]!.fillAmount, 3);
            Assert.True(end > 0, $"attribute {a} shows an empty bar");
        }
        window.close();
        Assert.Equal(0, Errors);
    }
}
