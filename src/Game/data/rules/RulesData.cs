using System.Globalization;

namespace Emberwright;

/// <summary>Reading numbers out of game-data and save rows for the rules, with messages that name the row and column.</summary>
internal static class RulesData
{
    internal const int FirstWeapon = 301;
    internal const int FirstShield = 501;
    internal const int EmptySkill = 999;

    // Indexes of StaffClass.Attribute after HP (0).
    internal const int STR = 1, DEX = 2, INT = 3, VIT = 4, LUK = 5;

    /// <summary>Ring-type pieces: accessories 651..700 and the rings 801..849.</summary>
    internal static bool IsRingType(int gearID) => IsAccessory(gearID) || (gearID >= 801 && gearID <= 849);

    /// <summary>Accessories proper (651..700), priced by their own rule.</summary>
    internal static bool IsAccessory(int gearID) => gearID >= AF.GearCode[10] && gearID < AF.GearCode[11];

    internal static bool IsWeapon(int gearID) => gearID >= FirstWeapon && gearID < FirstShield;

    internal static List<string> Row(List<string>?[] table, int id, string tableName)
    {
        if (id < 0 || id >= table.Length)
            throw new InvalidDataException($"{tableName} row {id} is outside the table (0..{table.Length - 1})");
        return table[id] ?? throw new InvalidDataException($"{tableName} row {id} is missing");
    }

    // Each finished job names its recipe's row several times for the errors it would give; each name is made once.
    private static readonly string?[] GearWhats = new string?[2048];

    /// <summary>"gear {id}", the name a gear row's errors give.</summary>
    internal static string GearWhat(int id) => id >= 0 && id < GearWhats.Length ? GearWhats[id] ??= $"gear {id}" : $"gear {id}";

    internal static string Text(List<string> row, int column, string what)
    {
        if (column < 0 || column >= row.Count)
            throw new InvalidDataException($"{what}: column {column} is missing (the row has {row.Count})");
        return row[column];
    }

    internal static int Int(List<string> row, int column, string what)
    {
        string text = Text(row, column, what);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            throw new FormatException($"{what}: column {column} holds \"{text}\", not a whole number");
        return v;
    }

    // The same reads naming the row only when they fail: the duels read a row at every meeting.
    internal static string Text(List<string> row, int column, RowName what) =>
        column >= 0 && column < row.Count ? row[column] : Text(row, column, what.ToString());

    internal static int Int(List<string> row, int column, RowName what) =>
        column >= 0 && column < row.Count && int.TryParse(row[column], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v
            : Int(row, column, what.ToString());

    internal static float Float(List<string> row, int column, RowName what) =>
        column >= 0 && column < row.Count && float.TryParse(row[column], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
            ? v
            : Float(row, column, what.ToString());

    internal static float Float(List<string> row, int column, string what)
    {
        string text = Text(row, column, what);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
            throw new FormatException($"{what}: column {column} holds \"{text}\", not a number");
        return v;
    }
}

/// <summary>The name a row's messages give ("enemy 7", "staff 3 equipment 4"), put into words only for a message.</summary>
internal readonly record struct RowName(string Kind, int Id, string? Part = null, int PartId = 0)
{
    public override string ToString() => Part == null ? $"{Kind} {Id}" : $"{Kind} {Id} {Part} {PartId}";
}

/// <summary>The membership tests the rules make on a combatant.</summary>
internal static class RulesChecks
{
    /// <summary>True when the combatant holds the skill.</summary>
    internal static bool HasSkill(this StaffClass sc, int skill) => sc.skills != null && sc.skills.Contains(skill);

    /// <summary>True when this is the staff member with the given id; a trait never applies to an enemy of that id.</summary>
    internal static bool IsStaff(this StaffClass sc, int staffID) => sc.Staff && sc.StaffID == staffID;
}
