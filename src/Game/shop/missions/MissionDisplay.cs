/*
 * Fills the mission window with the entries of one tab and empties it again. Everything goes
 * through Reset, which runs when the window is enabled, when a tab is chosen and after a delivery:
 * it destroys the old entries, puts the random requests first on tab 1, then tests the listed
 * missions and adds them. GOs holds the entries now shown, so that Clear can remove them.
 */
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The mission window: one tab of listed missions, the deliverable ones first.</summary>
public class MissionDisplay : Component
{
    public Template? prefab;
    public GameObject? UI_Mission;
    public GameObject? Scrollbar;
    public Transform? Content;
    public List<GameObject> GOs = new();
    public List<Button> Buttons = new();
    public int CurrentButtonID;

    private void OnEnable() => Reset(0);

    private void OnDisable()
    {
        // The badge only tells of missions not yet seen.
        AF.UI_s?.Mission_new?.SetActive(false);
    }

    public void Close()
    {
        Clear();
        AF.UI_s?.Mission_new?.SetActive(false);
        (UI_Mission ?? gameObject).SetActive(false);
    }

    private void Clear()
    {
        // Hidden as well as destroyed, so an old entry is out of sight even if its removal takes
        // effect later.
        foreach (var go in GOs) { go.SetActive(false); Destroy(go); }
        GOs = new List<GameObject>();
    }

    /// <summary>
    /// Writes its answer into MC; used both to sort the list and by Mission.Deliver to test again.
    /// </summary>
    public void CheckIfMissionAvailable(MissionClass MC) => Rules().Check(MC);

    private static MissionRules Rules() =>
        new(AF.Sys, AF.User.user, AF.LanguageSetting, id => AF.MC != null ? AF.MC.GetString(id) : "");

    public void Reset(int buttonID)
    {
        CurrentButtonID = buttonID;
        FrontUi.ChooseTab(Buttons, buttonID);
        Clear();
        if (Scrollbar?.GetComponent<Scrollbar>() is { } bar) bar.value = 1;

        var user = AF.User.user;
        int n = 0;
        // Random requests appear only on tab 1 and once tutorial is above 50; payment of mission
        // 10 sets it to 100.
        if (buttonID == 1 && user.tutorial > 50)
        {
            foreach (int id in new[] { MissionRules.QuickRandom, MissionRules.BulkRandom })
            {
                // Rolls only when nothing is stored yet, so reopening the tab keeps the current
                // request.
                if (!RandomMissionReady(id))
                {
                    if (id == MissionRules.QuickRandom) AF.MC?.ResetRandomMission();
                    else AF.MC?.ResetRandomMission2();
                }
                Make(new MissionClass { MissionID = id });
                n++;
            }
        }
        // Two lists keep id order within each group while putting deliverable missions on top.
        var available = new List<MissionClass>();
        var others = new List<MissionClass>();
        for (int id = 0; id < user.Mission.Length && id < AF.Sys.Mission.Length; id++)
        {
            if (user.Mission[id] != MissionRules.Listed) continue;
            var row = AF.Sys.Mission[id];
            if (row == null || row.Count <= Col.Mission.Tab || !int.TryParse(row[Col.Mission.Tab], out int tab) || tab != buttonID)
            {
                // A row cut short still has to show where the listing stops.
                if (row == null || row.Count > Col.Mission.Tab) continue;
            }
            var mc = new MissionClass { MissionID = id };
            CheckIfMissionAvailable(mc);
            (mc.Available ? available : others).Add(mc);
        }
        foreach (var mc in available) { Make(mc); n++; }
        foreach (var mc in others)
        {
            // An exclamation mark as the required number ends the listing: neither this mission
            // nor the ones after it get an entry.
            if (mc.RequiredNumber == "!") return;
            Make(mc);
            n++;
        }
        Scrollbar?.SetActive(n >= 2);
    }

    /// <summary>Walk-in requests are listed once they have been rolled.</summary>
    private static bool RandomMissionReady(int id) =>
        Settings.HasKey(id == MissionRules.QuickRandom ? "RMNPC" : "RMNPC2");

    private void Make(MissionClass mc)
    {
        if (prefab == null) return;
        var go = Instantiate(prefab, Vector3.zero, Content ?? transform);
        // Recorded before it is filled, so the next Clear finds it.
        GOs.Add(go);
        go.GetComponent<Mission>()?.Reset(mc, this);
    }
}
