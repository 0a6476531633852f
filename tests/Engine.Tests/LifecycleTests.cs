/*
 * Drives component and object life cycles through a HeadlessHost, one frame per Tick, and compares
 * the callbacks that ran with the expected order. Probe logs into a static list, which the
 * LifecycleTests constructor replaces with a fresh one; xUnit builds a new instance of the class
 * for each test, so no entries carry over. Starter and the nested components keep their logs on
 * the instance instead. Each test that makes objects creates its host first. Comparing a destroyed
 * object with null goes through the engine's own operator, because the C# reference itself
 * remains.
 */
using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

/// <summary>
/// Its callbacks are private and override nothing, so the engine has to find them by name; renaming
/// one silently removes its entry from the log.
/// </summary>
public sealed class Probe : Component
{
    public static List<string>? Shared;
    /// <summary>
    /// Read when a callback fires, so it must be set before Awake. The lambda passed to
    /// AddComponent does that; setting it afterwards would log ".Awake".
    /// </summary>
    public string Id = "";
    public Vector3 Start = Vector3.zero;   // a field named like a callback, as the rules have
    private void Say(string what) => Shared?.Add($"{Id}.{what}");
    void Awake() => Say("Awake");
    void OnEnable() => Say("OnEnable");
    void Update() => Say("Update");
    void LateUpdate() => Say("LateUpdate");
    void OnDisable() => Say("OnDisable");
    void OnDestroy() => Say("OnDestroy");
    public int Plain(int x) => x * 2;
}

public sealed class Starter : Component
{
    public List<string> Log = new();
    void Start() => Log.Add("Start");
    void Update() => Log.Add("Update");
}

/// <summary>
/// xUnit runs classes of one collection one after another. Another class that uses Probe must join
/// it, or the two would overwrite each other's Probe.Shared.
/// </summary>
[Collection("probe")]
public class LifecycleTests
{
    private readonly List<string> _log = new();
    public LifecycleTests() => Probe.Shared = _log;

    [Fact]
    public void Component_made_with_new_works_without_an_object()
    {
        // No object and no host here: plain methods work, but transform throws because there is
        // nothing to belong to, and no callback reaches the log.
        var p = new Probe();
        Assert.Equal(8, p.Plain(4));
        Assert.False(p.IsAttached);
        Assert.Throws<InvalidOperationException>(() => p.transform);
        Assert.Empty(_log);
    }

    [Fact]
    public void Callbacks_run_in_order_and_a_field_named_Start_does_not_break_them()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        go.AddComponent<Probe>(p => p.Id = "a");
        // Both entries are there before any Tick, so Awake and OnEnable run inside AddComponent
        // when the object is active.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, _log);
        host.Tick();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Update", "a.LateUpdate" }, _log);
        _log.Clear();
        go.GetComponent<Probe>()!.enabled = false;
        host.Tick();
        // No Tick follows, so OnEnable has to run inside the setter. The frame in between adds no
        // Update, and a second enabling does not repeat Awake.
        go.GetComponent<Probe>()!.enabled = true;
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, _log);
    }

    [Fact]
    public void Start_runs_once_before_the_first_Update_and_mid_frame_additions_wait_a_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("s");
        var adder = go.AddComponent<AddsInUpdate>();
        // In this frame AddsInUpdate adds the Starter from its Update. The newcomer gets neither
        // Start nor Update until the next frame, where it gets both, in that order.
        host.Tick();
        Assert.NotNull(adder.Added);
        Assert.Empty(adder.Added!.Log);          // added during Update: nothing this frame
        host.Tick();
        Assert.Equal(new[] { "Start", "Update" }, adder.Added.Log);
        host.Tick();
        Assert.Equal(new[] { "Start", "Update", "Update" }, adder.Added.Log);
    }

    public sealed class AddsInUpdate : Component
    {
        public Starter? Added;
        /// <summary>
        /// Adds a Starter in the first Update only; without the null check each frame would add
        /// another and the log under test would change hands.
        /// </summary>
        void Update() { Added ??= gameObject.AddComponent<Starter>(); }
    }

    [Fact]
    public void Disabled_before_its_first_frame_gets_Start_when_enabled_later()
    {
        using var host = new HeadlessHost();
        var s = new GameObject("s").AddComponent<Starter>();
        // Start has not run yet, as it waits for a frame. Disabling now puts it off, and it must
        // still come before the first Update once the component is enabled.
        s.enabled = false;
        host.Run(2);
        Assert.Empty(s.Log);
        s.enabled = true;
        host.Tick();
        Assert.Equal(new[] { "Start", "Update" }, s.Log);
    }

    [Fact]
    public void Destroyed_object_leaves_searches_at_once_and_is_null_after_the_frame()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a") { tag = "enemy" };
        a.AddComponent<Probe>(p => p.Id = "a");
        var b = new GameObject("b") { tag = "enemy" };
        var c = new GameObject("c") { tag = "enemy" };
        Assert.Equal(new[] { a, b, c }, GameObject.FindGameObjectsWithTag("enemy"));
        // Drops the Awake and OnEnable entries from setup, so the last assertion sees only what
        // destruction causes.
        _log.Clear();
        EngineObject.Destroy(a);
        EngineObject.Destroy(a);                 // twice is harmless
        Assert.Equal(new[] { b, c }, GameObject.FindGameObjectsWithTag("enemy"));
        Assert.Same(b, GameObject.FindWithTag("enemy"));
        Assert.True(a != null);                  // still there until the end of the frame
        Assert.True(a.IsDestroyed);
        host.Tick();
        // Uses the engine's == operator. Assert.Null would look at the bare reference, which is
        // still set, and fail.
        Assert.True(a == null);
        // One OnDisable and one OnDestroy, although Destroy was called twice.
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, _log);   // no Update after Destroy
    }

    [Fact]
    public void Destroy_takes_children_along_and_inactive_objects_are_not_found()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var child = new GameObject("c") { tag = "mine" };
        child.transform.SetParent(parent.transform);
        Assert.Same(child, GameObject.FindWithTag("mine"));
        // Switching off the parent changes the child's activeInHierarchy but leaves its own
        // activeSelf alone, so the child returns when the parent does.
        parent.SetActive(false);
        Assert.Null(GameObject.FindWithTag("mine"));
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        // Active again, so that the next failed search is due to Destroy and not to the inactive
        // parent.
        parent.SetActive(true);
        EngineObject.Destroy(parent);
        Assert.Null(GameObject.FindWithTag("mine"));
        host.Tick();
        Assert.True(child == null);
    }

    [Fact]
    public void SetActive_calls_OnDisable_and_OnEnable_down_the_tree_and_Awake_waits_for_first_activation()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Probe>(p => p.Id = "c");
        Assert.Empty(_log);                      // inactive: no Awake yet
        // The first activation runs the delayed Awake and then OnEnable, within the call and
        // without a Tick. Later switches bring only OnDisable and OnEnable.
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, _log);
        parent.SetActive(false);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable" }, _log);
    }

    [Fact]
    public void Template_builds_the_whole_tree_before_Awake()
    {
        using var host = new HeadlessHost();
        var t = new Template("Figure", root =>
        {
            root.tag = "Player";
            // Added before the hand exists on purpose: if Awake ran right here, it would find no
            // renderer and FoundRenderer would stay false.
            root.AddComponent<NeedsSibling>();
            var hand = new GameObject("Hand");
            hand.transform.SetParent(root.transform, false);
            hand.transform.localPosition = new Vector3(2, 0, 0);
            hand.AddComponent<SpriteRenderer>();
        });
        var parent = new GameObject("stage");
        parent.transform.position = new Vector3(100, 0, 0);
        // The position is in world space even with a parent. The stage stands at x 100, so the
        // local x is 10 - 100 = -90, and the hand, 2 further along, ends at x 12.
        var fig = EngineObject.Instantiate(t, new Vector3(10, 20, 0), parent.transform);
        Assert.Equal("Figure", fig.name);
        Assert.Same(parent.transform, fig.transform.parent);
        Assert.Equal(new Vector3(10, 20, 0), fig.transform.position);
        Assert.Equal(new Vector3(-90, 20, 0), fig.transform.localPosition);
        Assert.Equal(new Vector3(12, 20, 0), fig.transform.Find("Hand")!.position);
        Assert.True(fig.GetComponent<NeedsSibling>()!.FoundRenderer);
        Assert.Same(fig, GameObject.FindWithTag("Player"));
    }

    public sealed class NeedsSibling : Component
    {
        public bool FoundRenderer;
        void Awake() => FoundRenderer = GetComponentInChildren<SpriteRenderer>() != null;
    }

    [Fact]
    public void Component_lookups_in_children_and_parents()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        var cam = root.AddComponent<Camera>();
        var sr = leaf.AddComponent<SpriteRenderer>();
        Assert.Same(sr, root.GetComponentInChildren<SpriteRenderer>());
        Assert.Same(cam, leaf.GetComponentInParent<Camera>());
        // GetComponent looks at its own object only, while GetComponentInParent climbed two levels
        // to reach the camera.
        Assert.Null(leaf.GetComponent<Camera>());
        // An inactive object in the middle hides everything below it from child lookups, unless
        // includeInactive is set.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<SpriteRenderer>());
        Assert.Same(sr, root.GetComponentInChildren<SpriteRenderer>(includeInactive: true));
        Assert.Same(leaf.transform, root.transform.Find("mid/leaf"));
        // leaf lies below root, so this would close a loop in the tree and must be refused.
        Assert.Throws<InvalidOperationException>(() => root.transform.SetParent(leaf.transform));
    }

    [Fact]
    public void Transform_world_values_follow_parent_scale_and_rotation()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("p").transform;
        p.position = new Vector3(10, 0, 0);
        p.localScale = new Vector3(2, 2, 1);
        p.eulerAngles = new Vector3(0, 0, 90);
        var c = new GameObject("c").transform;
        c.SetParent(p, false);
        c.localPosition = new Vector3(1, 0, 0);
        // Scale comes first, then turn, then shift: (1,0,0) doubles to (2,0,0), a 90 degree turn
        // makes it (0,2,0), and the parent's position gives (10,2,0).
        var w = c.position;
        Assert.Equal(10, w.x, 4);
        Assert.Equal(2, w.y, 4);
        c.SetParent(null);                       // world position kept
        Assert.Equal(10, c.position.x, 4);
        Assert.Equal(2, c.position.y, 4);
        // To look the same without its parent, the child takes over the parent's scale: 1 becomes
        // 2.
        Assert.Equal(2, c.localScale.x, 4);
    }

    /// <summary>
    /// Has one field for each case the copy must handle: a plain value, a reference inside the
    /// tree, one outside it, a list of references and a running sequence.
    /// </summary>
    public sealed class Holder : Component
    {
        public int Hp = 5;
        public GameObject? Inner;
        public GameObject? Outside;
        public List<Transform> Parts = new();
        public Sequence? Running;
        public System.Collections.IEnumerator Forever() { while (true) yield return null; }
    }

    [Fact]
    public void Copying_an_object_copies_fields_and_repoints_references_inside_the_tree()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var orig = new GameObject("orig");
        var inner = new GameObject("inner");
        inner.transform.SetParent(orig.transform);
        // inner belongs to the copied tree and must be swapped for its twin; outside does not and
        // must stay shared.
        var h = orig.AddComponent<Holder>(x => { x.Hp = 9; x.Inner = inner; x.Outside = outside; });
        h.Parts.Add(inner.transform);
        h.Running = h.StartSequence(h.Forever());
        var copy = EngineObject.Instantiate(orig, new Vector3(5, 5, 0), orig.transform.parent);
        var hc = copy.GetComponent<Holder>()!;
        Assert.NotSame(h, hc);
        Assert.Equal(9, hc.Hp);
        Assert.Same(copy.transform.GetChild(0).gameObject, hc.Inner);
        Assert.Same(outside, hc.Outside);
        // The list itself must be new, or adding to one holder would change the other, and its
        // entries must point into the copied tree.
        Assert.NotSame(h.Parts, hc.Parts);
        Assert.Same(copy.transform.GetChild(0), hc.Parts[0]);
        Assert.Equal(new Vector3(5, 5, 0), copy.transform.position);
        // A sequence belongs to the component that started it, so the copy begins with none.
        Assert.Null(hc.Running);
    }

    [Fact]
    public void Kept_objects_survive_a_scene_load()
    {
        using var host = new HeadlessHost();
        SceneManager.AddScene("one", () => new GameObject("in-one"));
        SceneManager.AddScene("two", () => new GameObject("in-two"));
        host.LoadScene("one");
        // Made while scene "one" is loaded, so without DontDestroyOnLoad it would go the way of
        // "in-one" when "two" loads.
        var keep = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keep);
        var one = GameObject.Find("in-one");
        host.LoadScene("two");
        Assert.True(one == null);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("in-two"));
        Assert.Equal("two", SceneManager.activeSceneName);
    }
}

/// <summary>
/// Uses no Probe, so it needs no place in the "probe" collection; its components log on their own
/// instances.
/// </summary>
public class MoreLifecycleTests
{
    public sealed class CoStart : Component
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// A Start that returns IEnumerator is stepped as a sequence: the part before the first
        /// yield runs in the first frame, the rest once the wait of 0.5 s is over.
        /// </summary>
        System.Collections.IEnumerator Start()
        {
            Log.Add("start-0");
            yield return new WaitSeconds(0.5f);
            Log.Add("start-1");
        }
    }

    [Fact]
    public void Start_written_as_a_routine_runs_as_a_sequence()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<CoStart>();
        host.Tick(0.1f);
        Assert.Equal(new[] { "start-0" }, c.Log);
        host.RunFor(0.5f, 0.1f);
        Assert.Equal(new[] { "start-0", "start-1" }, c.Log);
    }

    [Fact]
    public void A_destroyed_component_is_not_found_at_once_and_leaves_its_object_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        var s = go.AddComponent<Starter>();
        // Taken before the destruction, so the entries can be read without going through a
        // destroyed component.
        var log = s.Log;
        host.Tick();
        EngineObject.Destroy(s);
        Assert.Null(go.GetComponent<Starter>());
        host.Tick();
        Assert.True(s == null);
        Assert.True(go != null);
        Assert.Equal(new[] { "Start", "Update" }, log);     // no Update in the frame it was destroyed
    }

    public sealed class CountsSiblings : Component
    {
        public int SeenAtAwake;
        /// <summary>
        /// Counts from the root of the tree and includes inactive objects, so the number shows how
        /// much of the tree existed when Awake ran.
        /// </summary>
        void Awake() => SeenAtAwake = transform.root.gameObject.GetComponentsInChildren<CountsSiblings>(true).Length;
    }

    [Fact]
    public void Templates_instantiated_inside_a_template_wake_up_with_the_outer_tree()
    {
        using var host = new HeadlessHost();
        var inner = new Template("inner", r => r.AddComponent<CountsSiblings>());
        var outer = new Template("outer", r =>
        {
            r.AddComponent<CountsSiblings>();
            EngineObject.Instantiate(inner, r.transform);
            EngineObject.Instantiate(inner, r.transform);
        });
        var root = EngineObject.Instantiate(outer, Vector3.zero);
        // One outer and two inner components make 3. Had an inner template woken as soon as it was
        // instantiated, the first would have counted at most 2.
        Assert.All(root.GetComponentsInChildren<CountsSiblings>(), c => Assert.Equal(3, c.SeenAtAwake));
    }
}
