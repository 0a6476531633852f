namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// Every written story event must play through in each language: its lines parse, speakers and actions name cast
/// members that exist, and it never leaves the runner waiting for a bubble that cannot come or the shop black.
/// Rows not written yet (no script in any language) are left for later.
/// </summary>
public sealed class EventScriptCheck : ITableCheck
{
    public void Check(TableSet tables, CheckReport report)
    {
        var events = tables["Event"];
        foreach (var row in events.Rows)
        {
            var scripts = Enumerable.Range(0, Col.Languages).Select(l => row.Cells[Col.Event.Script + l]).ToArray();
            if (scripts.All(string.IsNullOrEmpty)) continue;
            int castCount = 0;
            if (row.Id != EventScript.CastlessEvent)
            {
                try { castCount = EventScript.Cast(row.Cells[Col.Event.Cast], 0).Count; }
                catch (FormatException ex) { report.Error(events, row, Col.Event.Cast, ex.Message); continue; }
                if (castCount == 0) report.Error(events, row, Col.Event.Cast, "a story event needs a cast");
            }
            for (int l = 0; l < Col.Languages; l++)
            {
                int col = Col.Event.Script + l;
                if (string.IsNullOrEmpty(scripts[l])) { report.Error(events, row, col, "the script is missing in this language"); continue; }
                try
                {
                    if (EventScript.Fault(EventScript.Lines(scripts[l]), castCount, row.Id) is { } fault) report.Error(events, row, col, fault);
                }
                catch (FormatException ex) { report.Error(events, row, col, ex.Message); }
            }
        }
    }
}
