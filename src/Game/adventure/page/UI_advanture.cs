using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>The adventure page: the board of the four runs, one lane per horse-station column.</summary>
public partial class UI_advanture : Component
{
    public const int LaneCount = 4;
    public List<AdvantureControl?> ACs = new() { null, null, null, null };
    /// <summary>The boss fought in each lane (0 = none).</summary>
    public int[] boss = new int[4];
    /// <summary>The lane's run is over, so its result may open.</summary>
    public bool[] actAvailable = { true, true, true, true };
    /// <summary>False only after a failure.</summary>
    public bool[] win = { true, true, true, true };
    /// <summary>An automatic run waits for its silent settlement.</summary>
    public bool[] AutoEnd = new bool[4];
    /// <summary>The adventure each lane repeats by itself (-1 none).</summary>
    public int[] AutoCode = { -1, -1, -1, -1 };
    /// <summary>The player asked for the lane's result.</summary>
    public bool[] act = new bool[4];
    /// <summary>The lane's result was taken by the window (so no silent settlement follows).</summary>
    public bool[] ResultTaken = new bool[4];

    public List<GameObject?> AdvantureBase = new() { null, null, null, null };
    public List<GameObject?> Mission_text = new() { null, null, null, null };
    public List<Text?> Button_text = new() { null, null, null, null };
    public List<GameObject?> HPbar0 = new() { null, null, null, null }, HPbar1 = new() { null, null, null, null };
    public List<GameObject?> WinsLight = new() { null, null, null, null }, LoseLight = new() { null, null, null, null };
    public List<GameObject?> ItemLocator = new() { null, null, null, null };
    public List<GameObject?> BGsLocator = new() { null, null, null, null };
    private readonly Vector3[] _bgHome = new Vector3[4];

    /// <summary>Slides the lane's backgrounds to x units from where they stood when the page was built.</summary>
    public void ScrollBackground(int lane, float x)
    {
        if (Lane(BGsLocator, lane) is { } holder) holder.transform.localPosition = _bgHome[lane] + new Vector3(x, 0, 0);
    }

    /// <summary>Remembers where each lane's background holder rests.</summary>
    public void RememberBackgrounds()
    {
        for (int i = 0; i < 4; i++) if (Lane(BGsLocator, i) is { } holder) _bgHome[i] = holder.transform.localPosition;
    }

    public Transform? LaneBase(int lane) => Lane(AdvantureBase, lane)?.transform;

    internal static T? Lane<T>(List<T?> list, int lane) where T : class => lane >= 0 && lane < list.Count ? list[lane] : null;

    /// <summary>A new run on the lane clears what the last one left.</summary>
    public void NewRun(int lane)
    {
        AutoEnd[lane] = act[lane] = ResultTaken[lane] = false;
        win[lane] = true;
        Lane(Mission_text, lane)?.SetActive(false);
        if (Lane(Button_text, lane) is { } caption) caption.text = AF.MC?.GetString(119) ?? "";
    }

    /// <summary>The result stamp of an ended run, the light, and the lane button's caption.</summary>
    public void Stamp(int lane, string text, bool won, string caption)
    {
        Lane(won ? WinsLight : LoseLight, lane)?.SetActive(true);
        if (Lane(Mission_text, lane) is { } stamp)
        {
            stamp.SetActive(true);
            if (stamp.GetComponentInChildren<Text>() is { } t) t.text = text;
            if (stamp.GetComponent<Outline>() is { } ring) ring.effectColor = won ? Color.green : Color.red;
            stamp.GetComponent<MissionFianal>()?.Reset();
        }
        if (Lane(Button_text, lane) is { } c) c.text = caption;
    }

    public void HideBars(int lane)
    {
        Lane(HPbar0, lane)?.transform.parent?.gameObject.SetActive(false);
        Lane(HPbar1, lane)?.transform.parent?.gameObject.SetActive(false);
    }

    /// <summary>Lights off and the background back home when the run is closed.</summary>
    public void ClearLane(int lane)
    {
        Lane(WinsLight, lane)?.SetActive(false);
        Lane(LoseLight, lane)?.SetActive(false);
        if (Lane(BGsLocator, lane) is { } holder && lane is >= 0 and < 4) holder.transform.localPosition = _bgHome[lane];
    }

    /// <summary>The encounter objects the lanes keep for later runs: enemies by template, finds by kind.</summary>
    internal readonly Dictionary<int, Stack<GameObject>> KeptEnemies = new();
    internal readonly Dictionary<int, int> MadeEnemies = new();
    internal readonly Dictionary<string, Stack<GameObject>> KeptFinds = new();

    // Each lane keeps its loot icons from run to run: hidden at the close, shown again for the next run's finds.
    private readonly List<GameObject>[] _lootIcons = { new(), new(), new(), new() };
    private static readonly Dictionary<int, string> LootNames = new();

    /// <summary>A loot icon on the lane; null while the page has no lanes drawn.</summary>
    public GameObject? LootIcon(int lane, int item, int n)
    {
        var parent = LaneBase(lane);
        var at = Lane(ItemLocator, lane);
        if (parent == null || at == null || lane is < 0 or > 3) return null;
        var kept = _lootIcons[lane];
        GameObject? icon = null;
        foreach (var k in kept)
            if (!k.IsDestroyed && !k.activeSelf) { icon = k; break; }
        SpriteRenderer sr;
        if (icon == null)
        {
            kept.RemoveAll(k => k.IsDestroyed);
            icon = new GameObject("loot");
            sr = icon.AddComponent<SpriteRenderer>();
            kept.Add(icon);
        }
        else
        {
            sr = icon.GetComponent<SpriteRenderer>()!;
            icon.SetActive(true);
        }
        if (!LootNames.TryGetValue(item, out var name)) LootNames[item] = name = "loot " + item;
        icon.name = name;
        icon.transform.SetParent(parent, false);
        icon.transform.position = at.transform.position + new Vector3(16 * n + 100, 0, 0);
        sr.sortingLayerName = "advanture";
        sr.sortingOrder = 4;
        sr.sprite = AF.item is ItemList items && item >= 0 && item < items.GearList.Count ? items.GearList[item] : null;
        return icon;
    }

    /// <summary>The run's loot icons leave the lane; the page keeps them for the next run.</summary>
    public void PutAwayLoot(List<GameObject> icons)
    {
        foreach (var icon in icons)
        {
            if (icon == null || icon.IsDestroyed) continue;
            bool kept = false;
            foreach (var list in _lootIcons) kept |= list.Contains(icon);
            if (kept) icon.SetActive(false);
            else Destroy(icon);
        }
    }
}
