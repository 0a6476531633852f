using Emberwright.Engine;
using static Emberwright.RulesData;

namespace Emberwright;

/// <summary>The formula library: job durations, craft luck, rolled ranges, names, prices, fees and growth curves
/// (this file), and the battle formulas (RulesBattle.cs). Holds no state between calls.
/// Left unconfigured it reads the open slot, the game data and the language from the registry and rolls with
/// <see cref="GameRandom.Source"/>; tests hand it their own.</summary>
public partial class fomula : Component
{
    // Level factor tables, indexed by the station's level - 1; any other level gives 0.
    private static readonly float[] FactorS = { 0.5f, 0.75f, 0.75f, 1.0f };
    private static readonly float[] FactorT = { 0.5f, 0.75f, 1.0f, 0.75f };
    private static readonly float[] FactorP = { 0.05f, 0.1f, 0.2f, 0.1f };
    private static readonly float[] FactorQ = { 0.05f, 0.1f, 0.1f, 0.2f };
    private static readonly float[] FactorR = { 0.15f, 0.3f, 0.5f, 0.5f };
    private static readonly float[] FactorF = { 0.1f, 0.2f, 0.4f, 0.2f };

    private readonly IRandomSource? _random;
    private readonly MyDbpass_Sys? _sys;
    private readonly User? _user;
    private readonly int? _language;

    public fomula() { }

    /// <summary>A library bound to its own random source, game data, save record and language (null = the registry's).</summary>
    public fomula(IRandomSource? random, MyDbpass_Sys? sys = null, User? user = null, int? language = null)
    {
        _random = random;
        _sys = sys;
        _user = user;
        _language = language;
    }

    private IRandomSource Rng => _random ?? GameRandom.Source;
    private MyDbpass_Sys Data => _sys ?? AF.Sys ?? throw new InvalidOperationException("the game data is not loaded");
    private User Save => _user ?? AF.User?.user ?? throw new InvalidOperationException("no save slot is open");
    private int Language => _language ?? AF.LanguageSetting;

    private static float Factor(float[] table, int itemLevel) =>
        itemLevel >= 0 && itemLevel < table.Length ? table[itemLevel] : 0f;

    private List<string> GearRow(int gearID) => Row(Data.Gear, gearID, "gear");

    private int Level(int staffID, int column) =>
        Int(Row(Save.Stuff, staffID, "staff"), column, StuffDBmanager.StaffWhat(staffID));

    /// <summary>The staff member's level of the attribute that the item's station kind trains.</summary>
    private int TrainedLevel(List<string> gear, int gearID, int staffID)
    {
        int kind = Int(gear, Col.Gear.ItemCode, RulesData.GearWhat(gearID));
        int column = kind switch
        {
            0 => SaveCol.Stuff.VIT,
            1 => SaveCol.Stuff.STR,
            2 => SaveCol.Stuff.DEX,
            3 => SaveCol.Stuff.INT,
            _ => throw new InvalidDataException($"gear {gearID}: station kind {kind} trains no attribute"),
        };
        return Level(staffID, column);
    }

    /// <summary>Seconds one job lasts: the recipe's seconds shortened by the staff member's level.</summary>
    public float craftspeed(int StuffPoint, int WaitingTime) => WaitingTime / ((float)StuffPoint / 100f + 1f);

    /// <summary>The base luck multiplier of one job: a great success, a success, a failure or a normal result.</summary>
    public float LukRateCalculate(int stuffID)
    {
        var user = Save;
        if (user.tutorial == 4) return 1.0f;
        int luk = Level(stuffID, SaveCol.Stuff.LUK);
        var rng = Rng;
        int r = rng.Range(0, 2000);
        int s = user.bossskills[2] < 0 ? 1 : user.bossskills[2] + 2;
        int c = 200 * s;
        double d = 20 * s + 5.5;
        if (luk / d >= r) return rng.Range(1.7f, 2.0f);
        if (r <= c + luk) return rng.Range(1.3f, 1.5f);
        if ((float)luk / 5.5f + 1800f <= r) return rng.Range(0f, 0.2f);
        return rng.Range(0.85f, 1.15f);
    }

    /// <summary>The ATK (weapons) or DEF (armour) range of a crafted piece.</summary>
    public void ATKcalculate(int gearID, int staffID, int ItemLevel, float LUKrate, out int atkmin, out int atkmax,
        int stationKind, CraftSkillImprove csi)
    {
        var gear = GearRow(gearID);
        int atk = Int(gear, Col.Gear.ATK, RulesData.GearWhat(gearID));
        int a = TrainedLevel(gear, gearID, staffID);
        int luk = Level(staffID, SaveCol.Stuff.LUK);
        float s = Factor(FactorS, ItemLevel), t = Factor(FactorT, ItemLevel);

        atkmin = (int)((float)atk * LUKrate) + (int)(s * a * LUKrate);
        if (atkmin >= atk * csi.LimitMin) atkmin = atk * csi.LimitMin;
        atkmax = atkmin + (int)(t * luk * LUKrate);
        if (atkmax >= atk * csi.LimitMax) atkmax = atk * csi.LimitMax;
        ApplyStationFactor(stationKind, csi, ref atkmin, ref atkmax);
    }

    /// <summary>The MATK (weapons) or MDEF (armour) range of an enchanted piece that is not a ring type.</summary>
    public void MATKcalculate(int gearID, int staffID, int ItemLevel, float LUKrate, out int Matkmin, out int Matkmax,
        int MagicLevel, CraftSkillImprove csi)
    {
        var gear = GearRow(gearID);
        int matk = Int(gear, Col.Gear.MATK, RulesData.GearWhat(gearID));
        int intl = Level(staffID, SaveCol.Stuff.INT);
        int luk = Level(staffID, SaveCol.Stuff.LUK);
        float s = Factor(FactorS, ItemLevel), t = Factor(FactorT, ItemLevel);
        float m = 0.8f + 0.2f * MagicLevel;

        Matkmin = (int)((float)matk * LUKrate) + (int)(m * (intl * 0.7f * s * LUKrate));
        if (Matkmin >= matk * csi.LimitMin) Matkmin = matk * csi.LimitMin;
        Matkmax = Matkmin + (int)(m * (t * (luk * 0.7f) * LUKrate));
        if (Matkmax >= matk * csi.LimitMax) Matkmax = matk * csi.LimitMax;
        Matkmin = (int)(csi.EnchanterAdd * Matkmin);
        Matkmax = (int)(csi.EnchanterAdd * Matkmax);
    }

    /// <summary>A crafted ring type: a random attribute index and the bonus to it.</summary>
    public void RingFirstCalculate(int gearID, int staffID, int ItemLevel, float LUKrate, out int atkmin, out int atkmax,
        int stationKind, CraftSkillImprove csi)
    {
        var gear = GearRow(gearID);
        int atk = Int(gear, Col.Gear.ATK, RulesData.GearWhat(gearID));
        int a = TrainedLevel(gear, gearID, staffID);
        float p = Factor(FactorP, ItemLevel), q = Factor(FactorQ, ItemLevel);

        atkmin = Rng.Range(0, 6);
        atkmax = (int)((p + q) * a * LUKrate / 2.5f) + (int)(atk * LUKrate);
        if (stationKind == 1) atkmax = (int)(csi.ForgeAdd * atkmax);
        else if (stationKind == 2) atkmax = (int)(csi.CraftTableAdd * atkmax);
    }

    /// <summary>An enchanted ring type: a random bonus kind (MATK +v, MATK +v %, MDEF +v, MDEF +v %) and its value.</summary>
    public void RingSecondCalculate(int gearID, int staffID, int ItemLevel, float LUKrate, out int atkmin, out int atkmax,
        int MagicLevel, CraftSkillImprove csi)
    {
        var gear = GearRow(gearID);
        int matk = Int(gear, Col.Gear.MATK, RulesData.GearWhat(gearID));
        int intl = Level(staffID, SaveCol.Stuff.INT);
        float r = Factor(FactorR, ItemLevel);

        atkmin = Rng.Range(0, 4);
        // INT / 500 is whole-number division on purpose: the bonus steps up only at level 500.
        atkmax = (int)(((r + r) * (intl / 500) * LUKrate + LUKrate) * matk * csi.EnchanterAdd);
    }

    /// <summary>Units of a furnace job's product (1 or 2) and of its by-product (0 or 1).</summary>
    public void MaterialQuantityCalculate(int staffID, int ItemLevel, float LUKrate, out int M_normal, out int M_special,
        CraftSkillImprove csi)
    {
        int vit = Level(staffID, SaveCol.Stuff.VIT);
        float twice = Factor(FactorF, ItemLevel) * LUKrate * vit / 400f * csi.FurnaceDouble;
        float extra = Factor(FactorQ, ItemLevel) * LUKrate * vit / 400f * csi.FurnaceSave;
        var rng = Rng;
        M_normal = 1;
        M_special = 0;
        if (rng.Range(0f, 1f) < twice) M_normal = 2;
        if (rng.Range(0f, 1f) < extra) M_special = 1;
    }

    /// <summary>Forges and handwork benches scale both values of a crafted range; other kinds leave them.</summary>
    private static void ApplyStationFactor(int stationKind, CraftSkillImprove csi, ref int min, ref int max)
    {
        if (stationKind != 1 && stationKind != 2) return;
        float f = stationKind == 1 ? csi.ForgeAdd : csi.CraftTableAdd;
        min = (int)(f * min);
        max = (int)(f * max);
    }

    /// <summary>Sets the quality and element adjectives (title rows) from the rolls against the recipe's base values.</summary>
    public void GearNameSetter(GearClass gear)
    {
        var row = GearRow(gear.gearID);
        int b = Int(row, Col.Gear.ATK, RulesData.GearWhat(gear.gearID));
        int m = Int(row, Col.Gear.MATK, RulesData.GearWhat(gear.gearID));

        if (IsRingType(gear.gearID))
        {
            if (gear.ATKmax < b) gear.ATKname = 9;
            else
            {
                int c = gear.ATKmax < 2 * b ? 0 : gear.ATKmax < 3 * b ? 1 : gear.ATKmax < 4 * b ? 2 : 3;
                gear.ATKname = 30 + 6 * c + gear.ATKmin;
            }
            if (gear.magic != 0)
            {
                int v = gear.mATK_max;
                if (v < m) gear.MATKname = 99;
                else
                {
                    int g = 1.5f * m > v ? -1 : v < 2 * m ? 5 : 2.5f * m > v ? 11 : v < 3 * m ? 17 : 23;
                    gear.MATKname = g + gear.magic;
                }
            }
            return;
        }

        float x = (float)gear.ATKmin / b, y = (float)gear.ATKmax / b;
        if (x >= 2f) gear.ATKname = y >= 3f ? 0 : y >= 2.5f ? 1 : 2;
        else if (x >= 1.5f) gear.ATKname = y >= 2.5f ? 3 : y >= 2f ? 4 : 5;
        else if (gear.ATKmin >= b) gear.ATKname = y >= 2f ? 6 : y >= 1.5f ? 7 : 8;
        else gear.ATKname = 9;

        if (gear.magic != 0)
        {
            if (gear.mATK_min < m) gear.MATKname = 99;
            else
            {
                float e = (float)gear.mATK_min / m;
                gear.MATKname = gear.magic + (e > 2f ? 23 : e > 1.75f ? 17 : e > 1.5f ? 11 : e > 1.25f ? 5 : -1);
            }
        }
    }

    /// <summary>Sets the sale price: the recipe's price plus the rolls above base, the owner's price skill and the maker's trait.</summary>
    public void PriceCalculate(GearClass gear)
    {
        var row = GearRow(gear.gearID);
        string what = RulesData.GearWhat(gear.gearID);
        int basePrice = Int(row, Col.Gear.Price, what);
        int atk = Int(row, Col.Gear.ATK, what);
        int matk = Int(row, Col.Gear.MATK, what);
        int skill = Save.bossskills[3];
        float f = skill switch { 1 => 1.2f, 2 => 1.3f, 3 => 1.5f, _ => 1.1f };

        int price;
        if (IsAccessory(gear.gearID))
        {
            price = basePrice + 4 * (gear.ATKmax - atk);
            if (gear.magic != 0) price += 4 * (gear.mATK_max - matk);
            if (price < 1) price = 1;
            if (skill >= 0) price = (int)(price * f);
        }
        else
        {
            price = basePrice + 2 * (gear.ATKmax - atk);
            if (price < 1) price = 1;
            if (gear.magic != 0)
            {
                price += 2 * (gear.mATK_max - matk);
                if (price < 1) price = 1;
            }
            if (skill >= 0) price = (int)(f * price + 0.5f);
            if (gear.crafter == 16) price = (int)(price * 1.1f + 0.5f);
            else if (gear.crafter is 24 or 49 or 50) price = (int)(price * 1.2f + 0.5f);
        }
        gear.price = price;
    }

    /// <summary>The coloured display name: element adjective, quality adjective and item name, tagged by grade.</summary>
    private readonly LineCache _names = new();
    private static readonly string?[] TitleWhats = new string?[128];

    private static string TitleWhat(int id) => id >= 0 && id < TitleWhats.Length ? TitleWhats[id] ??= $"title {id}" : $"title {id}";

    public string GearNameGenerater(GearClass gear)
    {
        int lang = Language;
        var titles = Data.Title;
        int grade = 0;
        string prefix = "";
        if (gear.magic != 0)
        {
            if (gear.MATKname == 99) prefix = Text(Row(titles, 10, "title"), Col.Title.Name + lang, "title 10");
            else
            {
                prefix = Text(Row(titles, gear.MATKname, "title"), Col.Title.MagicName + lang, TitleWhat(gear.MATKname));
                grade = (gear.MATKname - gear.magic + 1) / 6 + 1;
            }
        }
        if (gear.ATKname != 9)
        {
            if (IsRingType(gear.gearID)) grade += (gear.ATKname - 30 - gear.ATKmin) / 6 + 1;
            else grade += (int)((9 - gear.ATKname) * 0.5f + 0.5f);
        }
        // Every crafted gear is named; the same few names come again and again.
        return _names.Join(GradeColour(grade), prefix,
            Text(Row(titles, gear.ATKname, "title"), Col.Title.Name + lang, TitleWhat(gear.ATKname)),
            Text(GearRow(gear.gearID), Col.Gear.Name + lang, RulesData.GearWhat(gear.gearID)), "</color>");
    }

    /// <summary>The colour tag of a gear grade.</summary>
    internal static string GradeColour(int grade) =>
        grade > 7 ? "<color=#ff8000ff>"
        : grade >= 6 ? "<color=#ffff00ff>"
        : grade >= 4 ? "<color=#0000ffff>"
        : grade < 2 ? "<color=#c0c0c0ff>"
        : "<color=#ffffffff>";

    /// <summary>The money fee of one job or adventure run.</summary>
    public int CostCalculate(int staffID, int gearID)
    {
        if (staffID == 0) return 0;
        // Materials and adventure items cost their unit value, undiscounted.
        if ((gearID >= 1 && gearID <= 300) || (gearID >= 701 && gearID <= 799))
            return Int(GearRow(gearID), Col.Gear.ATK, RulesData.GearWhat(gearID)) * 5;

        var row = Row(Save.Stuff, staffID, "staff");
        string what = StuffDBmanager.StaffWhat(staffID);
        int v = (Int(row, SaveCol.Stuff.STR, what) + Int(row, SaveCol.Stuff.DEX, what) + Int(row, SaveCol.Stuff.INT, what)
                 + Int(row, SaveCol.Stuff.VIT, what) + Int(row, SaveCol.Stuff.LUK, what)) / 5;
        if (staffID == 55) v = (int)(v * 1.05f + 0.5f);
        else if (staffID == 22) v = (int)(v * 0.9f + 0.5f);

        int skill = Save.bossskills[0];
        if (skill >= 0)
        {
            v = skill switch
            {
                1 => (int)(v * 0.8f),
                2 => (int)(v * 0.7f),
                3 => (int)(v * 0.5f),
                _ => (int)(v * 0.9f),
            };
        }
        return v;
    }

    /// <summary>EXP one attribute level costs at this level.</summary>
    public int Exp(int level)
    {
        int v = (int)((float)level / 200f * level + 0.5f);
        if (v < 1) return 1;
        if (v > 3000) return 3000;
        return v;
    }

    /// <summary>EXP one HP level costs at this level.</summary>
    public int HPEXP(int level)
    {
        int v = (int)((float)level / 1000f * level + 0.5f);
        if (v < 5) return 1;
        if (v <= 2504) return v / 5;
        return 500;
    }

    /// <summary>Attribute EXP that worn gear of grade growLv gives from a run's growth points.</summary>
    public int JP(int JP, int growLv) => JP * growLv * growLv;

    /// <summary>The item category of an id; 0 when none holds it.</summary>
    public int GearCode(int gearID) => AF.GetGearType(gearID);
}
