using Emberwright.Engine.Serialization;

namespace Emberwright;

/// <summary>The game-data image: root class "MyDbpass_Sys+Sys", its sixteen tables in declaration order.</summary>
public static class SysImage
{
    /// <summary>Field names in file order with the row count of each table.</summary>
    public static readonly (string Name, int Rows)[] Tables = TableDef.All.Select(t => (t.Name, t.Rows)).ToArray();

    public const string ClassName = "MyDbpass_Sys+Sys";

    public static readonly ClassShape Shape =
        new(ClassName, Tables.Select(t => new MemberSpec(t.Name, MemberKind.StringListArray)).ToArray());

    /// <summary>The sixteen tables of <paramref name="sys"/>, in file order.</summary>
    public static List<string>?[][] TablesOf(MyDbpass_Sys.Sys sys) => new[]
    {
        sys.Gear, sys.Skill, sys.Status, sys.Language, sys.NewGameLines, sys.Enemy, sys.Staff, sys.Tutor,
        sys.Skill_boss, sys.ShopItem, sys.Title, sys.Mission, sys.food, sys.Event, sys.Advanture, sys.Achievemnt,
    };

    public static byte[] Write(MyDbpass_Sys.Sys sys) => NrbfWriter.Write(Shape, TablesOf(sys));

    /// <summary>Reads a game-data image. Every table must be present with its row count; any fault is an
    /// <see cref="NrbfFormatException"/>.</summary>
    public static MyDbpass_Sys.Sys Read(ReadOnlySpan<byte> image)
    {
        var v = NrbfReader.Read(image, Shape);
        var t = new List<string>?[Tables.Length][];
        for (int i = 0; i < Tables.Length; i++)
        {
            var rows = v[i] as List<string>?[] ?? throw new NrbfFormatException($"table {Tables[i].Name} is missing");
            if (rows.Length != Tables[i].Rows)
                throw new NrbfFormatException($"table {Tables[i].Name} has {rows.Length} rows, expected {Tables[i].Rows}");
            t[i] = rows;
        }
        return new MyDbpass_Sys.Sys
        {
            Gear = t[0], Skill = t[1], Status = t[2], Language = t[3], NewGameLines = t[4], Enemy = t[5],
            Staff = t[6], Tutor = t[7], Skill_boss = t[8], ShopItem = t[9], Title = t[10], Mission = t[11],
            food = t[12], Event = t[13], Advanture = t[14], Achievemnt = t[15],
        };
    }
}
