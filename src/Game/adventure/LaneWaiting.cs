using Emberwright.Engine;

namespace Emberwright;

/// <summary>On a lane's run display: while the display is hidden (no rider out on the lane) the lane shows its idle
/// road and waiting line instead; a run that starts shows its display and so hides them.</summary>
public sealed class LaneWaiting : Component
{
    public GameObject? Road, Line;

    private void OnEnable() => Show(false);

    private void OnDisable() => Show(true);

    private void Show(bool waiting)
    {
        Road?.SetActive(waiting);
        Line?.SetActive(waiting);
    }
}
