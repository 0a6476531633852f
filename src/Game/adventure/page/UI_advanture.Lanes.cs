using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

// The page's four lanes: log line, call-back button and result stamp in each lane frame, and the stage the
// duels and walks of that lane show themselves through.
public partial class UI_advanture
{
    public List<Text?> Info = new() { null, null, null, null };

    private void Start() => BuildLanes();

    /// <summary>Fills each lane frame ("Lane0".."Lane3" under the page) with its widgets, once.</summary>
    public void BuildLanes()
    {
        for (int i = 0; i < 4; i++)
        {
            if (Info[i] != null) continue;
            var frame = transform.Find("Lane" + i);
            if (frame == null) continue;
            int lane = i;
            var log = Ui.Text(frame, "Info", "", 11, Color.white, TextAnchor.MiddleCenter);
            log.rectTransform.At(-30, 18, 340, 16);
            log.raycastTarget = false;
            Info[i] = log;
            var button = Ui.Button(frame, "LaneButton" + i, AF.MC?.GetString(119) ?? "", new Color(0.25f, 0.2f, 0.15f, 0.95f), 11);
            ((RectTransform)button.transform).At(180, -14, 70, 20);
            button.onClick.AddListener(() => CallAdvantureResult(lane));
            Button_text[i] = button.GetComponentInChildren<Text>();
            var stamp = Ui.Text(frame, "Stamp", "", 16, Color.white, TextAnchor.MiddleCenter);
            stamp.rectTransform.At(120, 0, 120, 24);
            stamp.raycastTarget = false;
            Mission_text[i] = stamp.gameObject;
            stamp.gameObject.SetActive(false);
            Advanture[i] = frame.gameObject;
            AdvantureBase[i] ??= frame.gameObject;
        }
    }

    /// <summary>The stage a lane shows itself through on this page.</summary>
    internal IDuelStage? StageFor(AdvantureControl lane)
    {
        int i = lane.itemID;
        if (i is < 0 or > 3 || Info[i] == null) return null;
        var items = AF.item as ItemList;
        return new LaneStage(lane, items)
        {
            Log = Info[i],
            Base = LaneBase(i),
            Display = LaneBase(i),
            Numbers = Info[i]!.transform.parent,
        };
    }
}
