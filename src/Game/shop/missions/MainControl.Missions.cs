using Emberwright.Engine;

namespace Emberwright;

public partial class MainControl
{
    public MissionRules Missions() => new(AF.Sys, AF.User.user, AF.LanguageSetting, GetString);

    /// <summary>
    /// Pays a mission (delivered in the window, or at the end of the story event it started) and tells the
    /// player what came of it. Returns false when nothing was paid.
    /// </summary>
    public bool ReceiveMissionReword(int MissionID)
    {
        var user = AF.User.user;
        // Paid twice would be a second reward for one delivery: the rules refuse it, and so does the achievement.
        if (MissionID >= 1 && MissionID < user.Mission.Length && user.Mission[MissionID] == Emberwright.MissionRules.Done)
        {
            Debug.Log($"Mission {MissionID} is done already; not paid again");
            return false;
        }
        Achieve?.CheckMission(MissionID);
        string? req = MissionID == Emberwright.MissionRules.QuickRandom ? Settings.GetString("RMRequirement", "")
            : MissionID == Emberwright.MissionRules.BulkRandom ? Settings.GetString("RMRequirement2", "") : null;
        string? price = MissionID == Emberwright.MissionRules.QuickRandom ? Settings.GetString("RMPrice", "")
            : MissionID == Emberwright.MissionRules.BulkRandom ? Settings.GetString("RMPrice2", "") : null;
        var pay = Missions().Pay(MissionID, req, price);
        foreach (string line in pay.Log) Debug.Log(line);
        if (!pay.Paid) return false;

        setmoney(getmoney());
        foreach (int staff in pay.Hired)
        {
            int code = -1, id = -1;
            PutStaffIntoGame(staff, ref code, ref id);
        }
        if (pay.StorageChanged)
        {
            AF.UI_s?.NewSpaceMadeInStorage();
            CheckChestIsFull();
        }

        if (MissionID == 10)
        {
            ShowOverallUI(GetString(270), GetString(271), GetString(74));
            user.tutorial = 100;
        }
        else
        {
            ShowOverallUI(GetString(179), string.Join("\n", pay.Lines), GetString(74));
            switch (MissionID)
            {
                case 2:
                    user.tutorial = 11;
                    AF.UI_s?.tutorial(6);
                    StopAllSequences();
                    LastTutorialPages();
                    break;
                case 1:
                    user.tutorial = 5;
                    AF.UI_s?.tutorial(0);
                    SetTutorUI(12);
                    break;
                case 0:
                    AF.UI_s?.tutorial(0);
                    SetTutorUI(0);
                    break;
            }
        }
        // Stations on automatic work pick up again: a payment may have brought what they waited for.
        CraftControl.WakeAutoStations();
        StartAutosaveIfWanted();
        return true;
    }

    /// <summary>The guided tutorial's last pages after mission 2 (story shows pages 33 and 34).</summary>
    partial void LastTutorialPages();
}

public partial class MainControl
{
    partial void RollRandomMissions()
    {
        ResetRandomMission();
        ResetRandomMission2();
    }

    public void ResetRandomMission() =>
        RandomMissions.Store(RandomMissions.Roll(AF.Sys, AF.User.user, GameRandom.Source, false), false, Time.utcNow);

    public void ResetRandomMission2() =>
        RandomMissions.Store(RandomMissions.Roll(AF.Sys, AF.User.user, GameRandom.Source, true), true, Time.utcNow);
}
