namespace Emberwright;

public partial class CraftUIControl
{
    // The panel's staff card opens the detail of the member seated at this station.
    partial void OnStaffDetailOpened(int staffID)
    {
        if (AF.UI_s?.Stuff_detail?.GetComponent<UI_StuffDetail>() is not { } detail) return;
        detail.staffID = staffID;
        detail.Reset();
    }
}
