using Emberwright.Engine;
using Emberwright.Engine.UI;

namespace Emberwright;

/// <summary>Marks an encounter object a lane keeps from run to run, with what it looked like when it was made.</summary>
public sealed class KeptOnLane : Component
{
    internal Stack<GameObject>? Home;
    internal Sprite? Sprite;
    internal Color Tint = Color.white, Outline = Color.white, ImageTint = Color.white;
    internal Vector3 Scale = Vector3.one;
    internal Vector3 Turn;
    internal float Volume = 1f;
}

// The lane's encounter objects: an enemy, ore vein, tree, chest or food that leaves the lane (defeated, eaten, gone
// past or cleared at the close) is hidden and kept, and the next run's set-up shows it again in the state a new one
// would have (its pictures, colours, outline, flags and counters as made, no children, its Start run again).
public partial class AdvantureControl
{
    private readonly Dictionary<int, Stack<GameObject>> _keptEnemies = new();
    private readonly Dictionary<string, Stack<GameObject>> _keptFinds = new();
    // The page's four lanes share what they keep, so one lane's spare chest serves another's run.
    private Dictionary<int, Stack<GameObject>> KeptEnemies => UA?.KeptEnemies ?? _keptEnemies;
    private Dictionary<string, Stack<GameObject>> KeptFinds => UA?.KeptFinds ?? _keptFinds;

    // How many of each template the lanes have made, kept or on a lane.
    private readonly Dictionary<int, int> _madeEnemies = new();
    private Dictionary<int, int> MadeEnemies => UA?.MadeEnemies ?? _madeEnemies;

    // Each lane sharing the kept sets may carry two of a template at once before one more must be made.
    private const int KeptPerLane = 2;

    /// <summary>After the set-up has placed its enemies: the kept set of every enemy the adventure names (its five
    /// slot enemies, its two specials and its mimic) is grown at once to two for each lane sharing the sets, the
    /// new ones hidden and kept. Later runs find theirs kept instead of making one whenever more of a template
    /// stand at once than ever before; only more than that still makes one then. Nothing here draws dice: a made
    /// enemy's Start runs only when it is shown, queued where a kept one's is.</summary>
    private void KeepEnough()
    {
        if (!IsAttached && !GameLoop.HasCurrent) return;
        var list = (AF.item as ItemList)?.Enemy_prefab;
        if (list == null) return;
        int need = KeptPerLane * (UA != null ? UI_advanture.LaneCount : 1);
        for (int code = 0; code < 7; code++) KeepEnough(list, code, need);
        KeepEnough(list, LaneRoll.Mimic, need);
    }

    private void KeepEnough(List<Template> list, int code, int need)
    {
        int template = TemplateOf(code, LaneRoll.EnemyOf(AdvantureData, code, AdvID));
        if (template < 0 || template >= list.Count) return;
        MadeEnemies.TryGetValue(template, out int made);
        for (; made < need; made++) Retire(MakeEnemy(list[template], template, Vector3.zero, UA?.LaneBase(itemID)));
    }

    /// <summary>An enemy of the template, kept from an earlier run or made now.</summary>
    private GameObject Enemy(Template template, int key, Vector3 at, Transform? parent)
    {
        if (!KeptEnemies.TryGetValue(key, out var pool)) KeptEnemies[key] = pool = new Stack<GameObject>();
        var go = TakeKept(pool, parent);
        if (go != null)
        {
            var kept = go.GetComponent<KeptOnLane>()!;
            go.transform.localScale = kept.Scale;
            go.transform.localEulerAngles = kept.Turn;
            go.transform.position = at;
            var ea = go.GetComponent<EnemyAnimator>();
            if (ea?.SR is { } sr) { sr.sprite = kept.Sprite; sr.color = kept.Tint; }
            if (ea?.SI is { } image) { image.sprite = kept.Sprite; image.color = kept.ImageTint; }
            if (ea?.SO is { } outline) { outline.enabled = false; outline.color = kept.Outline; }
            if (ea != null) ea.speed = 1f;
            if (go.GetComponent<AudioSource>() is { } cry) { cry.Stop(); cry.volume = kept.Volume; }
            Show(go);
            return go;
        }
        return MakeEnemy(template, key, at, parent);
    }

    private GameObject MakeEnemy(Template template, int key, Vector3 at, Transform? parent)
    {
        if (!KeptEnemies.TryGetValue(key, out var pool)) KeptEnemies[key] = pool = new Stack<GameObject>();
        var go = Instantiate(template, at, parent);
        MadeEnemies.TryGetValue(key, out int count);
        MadeEnemies[key] = count + 1;
        var mark = go.AddComponent<KeptOnLane>();
        mark.Home = pool;
        var made = go.GetComponent<EnemyAnimator>();
        if (made?.SR is { } r) { mark.Sprite = r.sprite; mark.Tint = r.color; }
        if (made?.SI is { } i) { mark.Sprite = i.sprite; mark.ImageTint = i.color; }
        if (made?.SO is { } o) mark.Outline = o.color;
        if (go.GetComponent<AudioSource>() is { } a) mark.Volume = a.volume;
        mark.Scale = go.transform.localScale;
        mark.Turn = go.transform.localEulerAngles;
        return go;
    }

    /// <summary>An ore vein, tree, chest or food of this run's area, kept from an earlier run or made now.</summary>
    private GameObject Find(string tag)
    {
        if (!KeptFinds.TryGetValue(tag, out var pool)) KeptFinds[tag] = pool = new Stack<GameObject>();
        var go = TakeKept(pool, null);
        if (go != null)
        {
            go.transform.localScale = Vector3.one;
            go.transform.localEulerAngles = Vector3.zero;
            LaneObjects.Dress(go, tag, AdvantureData, AdvID, Dice);
            Show(go);
            return go;
        }
        go = LaneObjects.Make(tag, AdvantureData, AdvID, Dice);
        go.AddComponent<KeptOnLane>().Home = pool;
        return go;
    }

    private static GameObject? TakeKept(Stack<GameObject> pool, Transform? parent)
    {
        while (pool.Count > 0)
        {
            var go = pool.Pop();
            if (go == null || go.IsDestroyed) continue;
            if (parent != null) go.transform.SetParent(parent, false);
            return go;
        }
        return null;
    }

    // Shown again as a new one: its components start over in the frame after, as a new object's would.
    private static void Show(GameObject go)
    {
        go.StartOverWhenShown();
        go.SetActive(true);
    }

    /// <summary>An encounter object leaves the lane: a kept one is hidden for a later run, any other is removed.</summary>
    internal void Retire(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        if (go.GetComponent<KeptOnLane>() is not { Home: { } home })
        {
            Destroy(go);
            return;
        }
        if (!go.activeSelf) return; // already back
        // What the duel hung on it (the status bar) is not part of it.
        var t = go.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).gameObject;
            if (Stage is LaneStage lane) lane.PutAway(child);
            else Destroy(child);
        }
        go.SetActive(false);
        home.Push(go);
    }
}
