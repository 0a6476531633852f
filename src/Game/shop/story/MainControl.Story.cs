using System.Collections;
using Emberwright.Engine;

namespace Emberwright;

public partial class MainControl
{
    public const int OpeningEvent = 0;
    public const int TutorialFinished = 99;

    /// <summary>Hides the tutorial panel while a story event has the stage.</summary>
    public void CloseTutorUI() => AF.UI_s?.Tutor_UI?.SetActive(false);

    /// <summary>Stops the page cycle and every other timed step of the coordinator.</summary>
    public void StopShowingTutor() => StopAllSequences();

    private Sequence? _pageCycle;

    /// <summary>Starts a page cycle; one started before and still running gives way to it (two would take turns on
    /// the panel, each with its own pace).</summary>
    public void ShowTutorial(int a, int b)
    {
        StopSequence(_pageCycle);
        _pageCycle = StartSequence(ShowTutorialIE(a, b));
    }

    private readonly WaitSeconds _tutorWait = new(0);

    private IEnumerator ShowTutorialIE(int a, int b)
    {
        bool fast = b == 34 || a == 7;
        for (int page = a; page <= b; page++)
        {
            if (fast)
            {
                SetTutorUI(page);
                _tutorWait.seconds = 3;
                yield return _tutorWait;
            }
            else
            {
                _tutorWait.seconds = 5;
                yield return _tutorWait;
                SetTutorUI(page);
            }
        }
        if (b == 34 && AF.User?.user is { } user) user.tutorial = TutorialFinished;
    }

    partial void LastTutorialPages() => ShowTutorial(33, 34);

    /// <summary>A new game opens on the first morning. So does a game saved during that morning before the reward
    /// came in (no money, nobody hired): without it that slot could never go on.</summary>
    public static bool NeedsOpening(User user)
    {
        if (user.tutorial != 0 || user.money > 0) return false;
        bool openingPaid = user.Mission.Length > 0 && user.Mission[0] == EventControl.MissionDoneState;
        bool staffHired = user.Stuff.Length > 2 && user.Stuff[2] != null;
        return !openingPaid || !staffHired;
    }

    /// <summary>Where the tutorial stands when the shop opens: the step's highlight and page.</summary>
    partial void RollEvent()
    {
        if (AF.User?.user is not { } user) return;
        var hud = AF.UI_s;
        switch (user.tutorial)
        {
            case 0 when user.money > 0:
                hud?.tutorial(0);
                SetTutorUI(2);
                return;
            case 0:
                hud?.tutorial(0);
                if (AF.EC != null && NeedsOpening(user))
                {
                    user.Mission[0] = EventControl.MissionDoneState;
                    AF.EC.Act(OpeningEvent);
                }
                break;
            case 1: hud?.tutorial(0); SetTutorUI(2); break;
            case 2: hud?.tutorial(1); SetTutorUI(3); break;
            case 3: hud?.tutorial(2); SetTutorUI(5); break;
            case 4: hud?.tutorial(3); SetTutorUI(11); SetTutorUI(10); break;
            case 5: hud?.tutorial(0); SetTutorUI(12); break;
            case 6: hud?.tutorial(4); SetTutorUI(13); break;
            case 7:
            case 8: hud?.tutorial(1); SetTutorUI(15); break;
            case 9: hud?.tutorial(5); SetTutorUI(23); break;
            case 10: hud?.tutorial(3); SetTutorUI(32); break;
            case 11:
                ShowTutorial(33, 34);
                user.tutorial = TutorialFinished;
                break;
            default: CloseTutorUI(); break;
        }
        ContentFixUps(user);
    }

    /// <summary>Opens an adventure with fresh counters; an open one keeps its own.</summary>
    public void UnlockAdvanture(int AdvID) =>
        new MissionRules(AF.Sys, AF.User.user, AF.LanguageSetting, GetString).UnlockAdventure(AdvID);

    /// <summary>Saves made before later content was written get what they would have been given since.</summary>
    private void ContentFixUps(User user)
    {
        const int listed = 1, done = EventControl.MissionDoneState;
        int State(int m) => m < user.Mission.Length ? user.Mission[m] : 0;
        if (State(4) == done && State(286) < done) user.Mission[286] = listed;
        if (State(5) == done && State(295) < done) user.Mission[295] = listed;
        if (State(17) == done && user.Advanture.Length > 32 && user.Advanture[32] == null) UnlockAdvanture(32);
        if (user.CraftAvailable.Length > 687 && user.CraftAvailable[687]) SetGearCraftAvailable(688);
        if (State(75) == done && State(8) == done && State(76) == 0) user.Mission[76] = listed;
    }
}
