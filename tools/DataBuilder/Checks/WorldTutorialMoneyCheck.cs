namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// A new game must afford its first steps: mission 0 hires staff member 2, teaches a handwork weapon, gives
/// its inputs and pays for the handwork bench, the first chest and the first job; mission 1 pays for the horse
/// station and the first ride. Missions come with their own issue, so this waits until mission 0 exists.
/// </summary>
public sealed class WorldTutorialMoneyCheck : ITableCheck
{
    private const int RewardColumn = Col.Mission.Reward;

    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var missions = tables["Mission"];
        var first = missions.Row(0);
        if (first is null) return;
        var shop = tables["ShopItem"];
        var gear = tables["Gear"];
        int? fee = StaffFee(tables["Staff"]);
        int? bench = Price(shop, 2), chest = Price(shop, 5), horse = Price(shop, 4);
        if (fee is null || bench is null || chest is null || horse is null) return; // reported by the table checks

        var reward = Tokens(first.Cells[RewardColumn]);
        if (!reward.Any(t => t == "S2")) report.Error(missions, first, RewardColumn, "mission 0 must hire staff member 2 (S2) for the tutorial");
        var items = new Dictionary<int, int>();
        foreach (var t in reward.Where(t => t.StartsWith('G')))
        {
            var parts = t[1..].Split('^');
            if (parts.Length == 2 && TableReader.TryParseInt(parts[0], out int item) && TableReader.TryParseInt(parts[1], out int n))
                items[item] = items.GetValueOrDefault(item) + n;
        }
        var weapon = reward.Where(t => t.StartsWith('R')).Select(t => TableReader.TryParseInt(t[1..], out int r) ? gear.Row(r) : null)
            .FirstOrDefault(r => r is not null && WorldGearCheck.Weapon(r.Id) && r.Cells[Col.Gear.ItemCode] == "2");
        if (weapon is null)
            report.Error(missions, first, RewardColumn, "mission 0 must teach a handwork weapon (R token of a weapon with station kind 2)");
        else
            for (int k = 0; k < 3; k++)
            {
                if (!TableReader.TryParseInt(weapon.Cells[Col.Gear.Material(k)], out int input)) continue;
                int need = WorldCheckKit.OptionalInt(weapon, Col.Gear.MaterialNeed(k)) ?? 0;
                if (items.GetValueOrDefault(input) < need)
                    report.Error(missions, first, RewardColumn, $"mission 0 gives {items.GetValueOrDefault(input)} of item {input}, the first {weapon.Id} needs {need}");
            }
        int money = Money(reward);
        int needed = bench.Value + chest.Value + fee.Value;
        if (money < needed)
            report.Error(missions, first, RewardColumn, $"mission 0 pays {money}, the bench, the first chest and the first job cost {needed}");

        var second = missions.Row(1);
        if (second is not null)
        {
            int pay = Money(Tokens(second.Cells[RewardColumn]));
            if (pay < horse.Value + fee.Value)
                report.Error(missions, second, RewardColumn, $"mission 1 pays {pay}, the horse station and the first ride cost {horse.Value + fee.Value}");
        }
    }

    private static string[] Tokens(string cell) => cell.Split('@', StringSplitOptions.RemoveEmptyEntries);

    private static int Money(IEnumerable<string> tokens) =>
        tokens.Where(t => t.StartsWith('C')).Sum(t => TableReader.TryParseInt(t[1..], out int c) ? c : 0);

    private static int? Price(Table shop, int id) => shop.Row(id) is { } r ? WorldCheckKit.OptionalInt(r, Col.ShopItem.Price) : null;

    // The fee of a job or ride: the mean of staff member 2's STR..LUK levels, rounded down.
    private static int? StaffFee(Table staff)
    {
        if (staff.Row(2) is not { } row) return null;
        int sum = 0;
        for (int c = Col.Staff.STR; c <= Col.Staff.LUK; c++)
        {
            if (WorldCheckKit.OptionalInt(row, c) is not int v) return null;
            sum += v;
        }
        return sum / 5;
    }
}
