using Emberwright.Engine;

namespace Emberwright;

/// <summary>The adventure scene of the frame test and its benchmark: the late-game floor with its sixteen stations
/// working, and the four horse stations' riders (staff 18..21) out on automatic runs in areas 0..3, watched on the
/// adventure page. The runs walk, gather, duel, settle silently and ride out again for as long as it runs.</summary>
public static class RidingLanes
{
    public const int FirstRider = 18;

    /// <summary>The record made ready: seasoned riders with a weapon at the horse stations, every area open.</summary>
    public static User Save(User late)
    {
        for (int c = 0; c < 4; c++)
        {
            int rider = FirstRider + c;
            late.Stuff[rider] = FixtureSaves.StaffRow("Rider" + c, 300);
            late.Onuse[rider * 5] = new List<string> { "301", "9", "99", "80", "90", "0", "0", "0", "2", "120" };
            late.ShopItem[c]![SaveCol.ShopItem.horse_user] = rider.ToString();
        }
        for (int area = 0; area < 8; area++) late.Advanture[area * 4] = Enumerable.Repeat("0", 22).ToList();
        return late;
    }

    /// <summary>In the running game scene: automatic adventures on, each column's rider sent out (column c to area
    /// <paramref name="firstArea"/> + c), the page shown.</summary>
    public static List<AdvantureControl> Start(int firstArea = 0)
    {
        AF.MC.AdvantureAuto = true;
        var lanes = new List<AdvantureControl>();
        for (int column = 0; column < 4; column++)
        {
            var horse = AF.UI_s.Floor!.Placed(4, column)?.GetComponent<CraftControl>()
                ?? throw new InvalidOperationException($"no horse station in column {column}");
            var why = CraftUIControl.Dispatch(horse, firstArea + column, auto: true, level: 0);
            if (why != DispatchRefusal.None) throw new InvalidOperationException($"the rider of column {column} was refused: {why}");
            lanes.Add(horse.GetComponent<AdvantureControl>()!);
        }
        AF.UI_s.GotoAdvanture();
        return lanes;
    }
}
