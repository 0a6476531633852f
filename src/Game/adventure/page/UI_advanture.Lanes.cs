using System.Collections;
using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

// The page's four lanes: log line, call-back button and result stamp in each lane's display, the stage the duels
// and walks of that lane show themselves through, and the rotating hint.
public partial class UI_advanture
{
    private static readonly WaitSeconds HintFirst = new(1f), HintHold = new(8f);

    public List<Text?> Info = new() { null, null, null, null };
    public List<GameObject?> Images0 = new() { null, null, null, null }, Images1 = new() { null, null, null, null };
    /// <summary>Where each lane's floating numbers are drawn (above the figures).</summary>
    public List<Transform?> Numbers = new() { null, null, null, null };
    public Text? Hint;
    /// <summary>The root of the page's front layer; it stands wherever the page's own root stands.</summary>
    public Transform? FrontRoot;

    private bool _shown;
    // The two dozen hints, each put together once per language.
    private readonly LineCache _hints = new();

    private void Start() => BuildLanes();

    /// <summary>Fills each lane's display with its widgets, once.</summary>
    public void BuildLanes()
    {
        for (int i = 0; i < 4; i++)
        {
            if (Info[i] != null) continue;
            var display = Lane(Advanture, i) ?? transform.Find("Lane" + i)?.gameObject;
            if (display == null) continue;
            var frame = display.transform;
            int lane = i;
            var log = Ui.Text(frame, "Info", "", 9, Color.white, TextAnchor.MiddleCenter);
            log.rectTransform.At(40, -9, 300, 14, 0.5f, 1f);
            log.gameObject.AddComponent<Outline>(o => o.effectColor = new Color(0, 0, 0, 0.8f));
            Info[i] = log;
            var button = Ui.Button(frame, "LaneButton" + i, AF.MC?.GetString(119) ?? "", new Color(0.25f, 0.2f, 0.15f, 0.95f), 9);
            ((RectTransform)button.transform).At(-34, -10, 60, 16, 1f, 1f);
            button.onClick.AddListener(() => CallAdvantureResult(lane));
            button.gameObject.AddComponent<ClickOnButton>();
            Button_text[i] = button.transform.Find("Text")?.GetComponent<Text>();
            var stamp = Ui.Text(frame, "Stamp", "", 16, Color.white, TextAnchor.MiddleCenter);
            stamp.rectTransform.At(60, -4, 160, 28);
            stamp.gameObject.AddComponent<Outline>(o => o.effectDistance = new Vector2(2, 2));
            stamp.gameObject.AddComponent<MissionFianal>();
            Mission_text[i] = stamp.gameObject;
            stamp.gameObject.SetActive(false);
            Advanture[i] = display;
            AdvantureBase[i] ??= display;
            Numbers[i] ??= frame;
        }
    }

    private void LateUpdate()
    {
        if (FrontRoot != null && transform.parent is { } root) FrontRoot.position = root.position;
        // A new hint loop each time the player opens the page.
        if (AF.OnAdvanturePage && !_shown) { StopAllSequences(); StartSequence(HintLoop()); }
        _shown = AF.OnAdvanturePage;
    }

    /// <summary>A new adventure hint every nine seconds, the first one a second after the page opens.</summary>
    public IEnumerator HintLoop()
    {
        yield return HintFirst;
        while (true)
        {
            if (Hint != null && AF.MC != null) Hint.text = _hints.Join(AF.MC.GetString(281), "\n", HintLine(GameRandom.Range(35, 59)));
            yield return HintHold;
        }
    }

    private static string HintLine(int row)
    {
        var rows = MyDbpass_Sys.instance.sys.Tutor;
        return row < rows.Length && rows[row] is { } r && AF.LanguageSetting < r.Count ? r[AF.LanguageSetting] : "";
    }

    /// <summary>The stage a lane shows itself through on this page.</summary>
    internal IDuelStage? StageFor(AdvantureControl lane)
    {
        int i = lane.itemID;
        if (i is < 0 or > 3 || Info[i] == null) return null;
        var items = AF.item as ItemList;
        var station = lane.Station ?? (lane.IsAttached ? lane.GetComponent<CraftControl>() : null);
        return new LaneStage(lane, items)
        {
            Log = Info[i],
            Base = LaneBase(i),
            Display = LaneBase(i),
            Numbers = Numbers[i] ?? Info[i]!.transform.parent,
            StaffBar = HPbar0[i]?.transform,
            EnemyBar = HPbar1[i]?.transform,
            StaffBarAt = lane.StaffPosition_normal + lane.ScreenPosition + new Vector3(0, -5, 0),
            EnemyBarAt = (lane.ItemLocations.Count > 2 ? lane.ItemLocations[2] : Vector3.zero) + lane.ScreenPosition + new Vector3(0, -5, 0),
            StationBar = station == null ? null : (f, c) => station.ShowRiderHealth(f, c),
        };
    }
}
