namespace Emberwright.Tools.DataBuilder.Checks;

/// <summary>
/// A mission with an event is paid when that event ends, so the event must name the mission back, and no event may
/// pay two missions. The opening pays mission 0 and the Tyrant's gold mission 10.
/// </summary>
public sealed class MissionEventLinkCheck : ITableCheck
{
    public void Check(TableSet tables, CheckReport report)
    {
        if (!WorldCheckKit.IsWorld(tables)) return;
        var missions = tables["Mission"];
        var events = tables["Event"];
        var namedBy = new Dictionary<int, int>();
        foreach (var row in missions.Rows)
        {
            if (!MissionTokens.Digits(row.Cells[Col.Mission.Event], out int e)) continue;
            if (namedBy.TryGetValue(e, out int other))
                report.Error(missions, row, Col.Mission.Event, $"event {e} already pays mission {other}");
            else namedBy[e] = row.Id;
            if (events.Row(e) is { } ev && ev.Cells[Col.Event.Mission] != row.Id.ToString())
                report.Error(missions, row, Col.Mission.Event, $"event {e} pays mission \"{ev.Cells[Col.Event.Mission]}\", not this one");
        }
        foreach (var ev in events.Rows)
        {
            if (!MissionTokens.Digits(ev.Cells[Col.Event.Mission], out int m) || missions.Row(m) is not { } mission) continue;
            if (mission.Cells[Col.Mission.Event] != ev.Id.ToString() && ev.Id is not (0 or 10))
                report.Error(events, ev, Col.Event.Mission, $"mission {m} starts event \"{mission.Cells[Col.Mission.Event]}\", not this one");
        }
        foreach (var (e, m) in new[] { (0, 0), (10, 10) })
            if (missions.Row(m) is not null && events.Row(e)?.Cells[Col.Event.Mission] != m.ToString())
                report.Error(events, events.Row(e), Col.Event.Mission, $"event {e} must pay mission {m}");
    }
}
