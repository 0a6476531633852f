using Emberwright.Engine;

namespace Emberwright;

public partial class MainControl
{
    public const int OpeningEvent = 0;

    /// <summary>Hides the tutorial panel while a story event has the stage.</summary>
    public void CloseTutorUI() => AF.UI_s?.Tutor_UI?.SetActive(false);

    /// <summary>A new game opens on the first morning. So does a game saved during that morning before the reward
    /// came in (no money, nobody hired): without it that slot could never go on.</summary>
    public static bool NeedsOpening(User user)
    {
        if (user.tutorial != 0) return false;
        bool openingPaid = user.Mission.Length > 0 && user.Mission[0] == EventControl.MissionDoneState;
        bool staffHired = user.Stuff.Length > 2 && user.Stuff[2] != null;
        return !openingPaid || (user.money <= 0 && !staffHired);
    }

    partial void RollEvent()
    {
        if (AF.User?.user is { } user && AF.EC != null && NeedsOpening(user)) AF.EC.Act(OpeningEvent);
    }
}
