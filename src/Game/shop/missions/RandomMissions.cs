using System.Globalization;
using Emberwright.Engine;

namespace Emberwright;

/// <summary>A walk-in request as rolled: client, what they want, what they pay.</summary>
public readonly record struct RandomRequest(int Client, string Requirement, string Price);

/// <summary>
/// Walk-in requests rolled from the recipes the player knows: one piece within 5 minutes, or a batch of one
/// gear within 30. Dice come from the caller, so a scripted source gives a known request.
/// </summary>
public static class RandomMissions
{
    public const int QuickMinutes = 5, BulkMinutes = 30;

    public static RandomRequest Roll(MyDbpass_Sys sys, User user, IRandomSource dice, bool bulk)
    {
        int client = dice.Range(100, 164);
        var known = new List<int>();
        for (int i = AF.GearCode[3]; i < AF.GearCode[11] && i < user.CraftAvailable.Length; i++)
            if (user.CraftAvailable[i]) known.Add(i);
        // The draw leaves out the newest recipe unless it is the only one.
        int g = known.Count == 0 ? 351 : known[dice.Range(0, known.Count - 1)];
        var row = g < sys.Gear.Length ? sys.Gear[g] : null;
        int Cell(int col) => row != null && col < row.Count && int.TryParse(row[col], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        int p = Cell(Col.Gear.Price);
        int Bonus(float low, float high) => p < 200 ? dice.Range(100, 200) : dice.Range((int)(p * low), (int)(p * high));
        long reward = p + Bonus(0.5f, 1.5f);
        int n = 1;
        if (bulk)
        {
            n = dice.Range(5, 20);
            reward *= n + 2;
        }
        int k = 0;
        if (g < AF.GearCode[10])
        {
            k = dice.Range(0, 4);
            if (user.Mission[4] == 0) k = 0;
        }
        int Element() => user.Mission[5] == 0 ? dice.Range(1, 5) : dice.Range(1, 7);
        int Threshold(int b)
        {
            float f = 1f - b / 1000f;
            return b + (int)dice.Range(0.5f * f * b, f * b);
        }
        string req = "W" + g + "@N" + n;
        switch (k)
        {
            case 1:
            {
                int m = Element();
                reward += Bonus(0.2f, 0.5f);
                req += "@M" + m;
                break;
            }
            case 2:
                reward += Bonus(0.2f, 0.5f);
                req += "@A" + Threshold(Cell(Col.Gear.ATK));
                break;
            case 3:
            {
                int m = Element();
                reward += Bonus(0.2f, 0.5f);
                int v = Threshold(Cell(Col.Gear.MATK));
                reward += Bonus(0.2f, 0.5f);
                req += "@M" + m + "@I" + v;
                break;
            }
        }
        return new RandomRequest(client, req, "C" + Math.Min(reward, int.MaxValue));
    }

    /// <summary>Rolls one request and writes its keys; the time is UTC in the round-trip form, so a clock
    /// change or another culture reads it back the same.</summary>
    public static void Store(RandomRequest r, bool bulk, DateTime utcNow)
    {
        string s = bulk ? "2" : "";
        Settings.SetInt("RMFinished" + s, 0);
        Settings.SetInt("RMNPC" + s, r.Client);
        Settings.SetString("RMPrice" + s, r.Price);
        Settings.SetString("RMRequirement" + s, r.Requirement);
        Settings.SetString("RMTime" + s, utcNow.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
    }

    /// <summary>Time left of a stored request; null when its time does not read (it is rolled again).</summary>
    public static TimeSpan? Remaining(bool bulk, DateTime utcNow)
    {
        string text = Settings.GetString(bulk ? "RMTime2" : "RMTime", "");
        if (!DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var rolled)
            || rolled.Kind != DateTimeKind.Utc)
            return null;
        return rolled.AddMinutes(bulk ? BulkMinutes : QuickMinutes) - utcNow;
    }
}
