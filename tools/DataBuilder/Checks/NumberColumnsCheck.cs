namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>Filled number cells are decimal texts the game can parse; which cells may be empty is for the
/// checks that know each column's meaning.</summary>
public sealed class NumberColumnsCheck : ITableCheck
{
    public void Check(TableSet tables, CheckReport report)
    {
        foreach (var table in tables.All)
            foreach (var row in table.Rows)
            {
                foreach (int c in table.Def.IntColumns)
                    if (row.Cells[c].Length > 0 && !TableReader.TryParseInt(row.Cells[c], out _))
                        report.Error(table, row, c, $"\"{row.Cells[c]}\" is not a decimal integer");
                foreach (int c in table.Def.RealColumns)
                    if (row.Cells[c].Length > 0 && !TableReader.TryParseReal(row.Cells[c], out _))
                        report.Error(table, row, c, $"\"{row.Cells[c]}\" is not a decimal number");
            }
    }
}
