namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Every lure the bench can make calls up a special enemy that some adventure has: a lure decides the tenth
/// encounter only when one of its enemies is that adventure's special 1 or 2, so a lure whose enemies stand in
/// no special column is spent for nothing.
/// </summary>
public sealed class WorldLureCheck : ITableCheck
{
    /// <summary>The enemies each lure 701..725 calls, as the lane rules fix them.</summary>
    public static readonly IReadOnlyDictionary<int, int[]> Lures = new Dictionary<int, int[]>
    {
        [701] = new[] { 7, 8, 107, 108 }, [702] = new[] { 18, 118 }, [703] = new[] { 25, 125 }, [704] = new[] { 42, 142 },
        [705] = new[] { 28, 128 }, [706] = new[] { 43, 143, 54, 154 }, [707] = new[] { 44, 144, 55, 155 },
        [708] = new[] { 45, 145, 56, 156 }, [709] = new[] { 46, 146, 57, 157 }, [710] = new[] { 60, 160 },
        [711] = new[] { 59, 159 }, [712] = new[] { 65, 165 }, [713] = new[] { 66, 166 }, [714] = new[] { 71, 171 },
        [715] = new[] { 77, 177 }, [716] = new[] { 178 }, [717] = new[] { 13, 113 }, [718] = new[] { 14, 114 },
        [719] = new[] { 21, 121 }, [720] = new[] { 39, 139 }, [721] = new[] { 35, 135 }, [722] = new[] { 52, 152 },
        [723] = new[] { 53, 153 }, [724] = new[] { 72, 172 }, [725] = new[] { 78 },
    };

    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var adv = tables["Advanture"];
        var specials = new HashSet<int>();
        foreach (var row in adv.Rows)
        {
            if (WorldCheckKit.OptionalInt(row, Col.Advanture.Special1) is int s1) specials.Add(s1);
            if (WorldCheckKit.OptionalInt(row, Col.Advanture.Special2) is int s2) specials.Add(s2);
        }
        foreach (var (lure, enemies) in Lures)
        {
            // Lure 701 looks only at special 1.
            bool calls = lure == 701
                ? adv.Rows.Any(r => WorldCheckKit.OptionalInt(r, Col.Advanture.Special1) is int s && enemies.Contains(s))
                : enemies.Any(specials.Contains);
            if (!calls && tables["Gear"].Row(lure) is not null)
                report.Error(adv, null, Col.Advanture.Special1, $"lure {lure} calls enemies {string.Join(", ", enemies)}, and no adventure has one of them as a special");
        }
    }
}
