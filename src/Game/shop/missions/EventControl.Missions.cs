namespace Emberwright;

public partial class EventControl
{
    /// <summary>Story fills this in: start the event a delivered mission names (it pays the mission at its end).</summary>
    partial void StartMissionEvent(int eventId, ref bool started);

    /// <summary>True when the event runs and will pay the mission itself.</summary>
    public bool StartForMission(int eventId)
    {
        bool started = false;
        StartMissionEvent(eventId, ref started);
        return started;
    }
}
