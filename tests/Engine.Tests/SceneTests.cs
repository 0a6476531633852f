/*
 * Checks when scenes are swapped and what happens to their objects on the way. Scenes are
 * registered under a name with SceneManager.AddScene, either as one action or as an iterator such
 * as Staged that yields its progress between steps. A test then asks for a load and runs frames
 * through a HeadlessHost, since an asynchronous load advances only as frames pass. The outcome is
 * read from the returned operation and from searches by name or tag, which must not show staged
 * objects before the swap.
 */
using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// Each yielded number becomes the operation's progress once the object above it exists. The
    /// code after the last yield ends the iterator, and that step completes the load at 1.
    /// </summary>
    private static IEnumerable<float> Staged()
    {
        new GameObject("stage-a") { tag = "staged" };
        yield return 0.25f;
        new GameObject("stage-b") { tag = "staged" }.AddComponent<Starter>();
        yield return 0.5f;
        new GameObject("stage-c") { tag = "staged" };
        yield return 0.75f;
    }

    [Fact]
    public void Async_load_reports_rising_progress_then_completes_and_swaps_the_scene()
    {
        using var host = new HeadlessHost();
        SceneManager.AddScene("old", () => new GameObject("old-thing"));
        SceneManager.AddScene("big", Staged);
        host.LoadScene("old");
        var old = GameObject.Find("old-thing");
        var op = SceneManager.LoadSceneAsync("big");
        Assert.Equal(0f, op.progress);
        Assert.False(op.isDone);
        var seen = new List<float>();
        for (int i = 0; i < 20 && !op.isDone; i++)
        {
            host.Tick();
            seen.Add(op.progress);
            if (!op.isDone)
            {
                // Staged objects stay hidden and the old scene lives until the swap.
                Assert.Empty(GameObject.FindGameObjectsWithTag("staged"));
                Assert.True(old != null);
            }
        }
        Assert.True(op.isDone);
        // The first frame leaves progress at 0, three frames make one object each, and the fifth
        // finds the iterator ended and swaps the scenes.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, seen);
        // The variable still holds the object it was given, so this passes only because a
        // destroyed object compares equal to null. Assert.Null would look at the bare reference
        // instead.
        Assert.True(old == null);
        Assert.Equal("big", SceneManager.activeSceneName);
        Assert.Equal(3, GameObject.FindGameObjectsWithTag("staged").Length);
        var starter = GameObject.Find("stage-b")!.GetComponent<Starter>()!;
        host.Tick();
        // A single Start and Update show that the component did not run while it was staged.
        Assert.Equal(new[] { "Start", "Update" }, starter.Log);
    }

    public sealed class MakesKeptObjects : Component
    {
        void Update()
        {
            var go = new GameObject("kept" + Time.frameCount) { tag = "staged" };
            // Without this the kept objects would go away with the "maker" scene at the swap and
            // be missing from the search.
            DontDestroyOnLoad(go);
        }
    }

    [Fact]
    public void Searches_keep_creation_order_when_a_staged_scene_joins_after_objects_made_meanwhile()
    {
        using var host = new HeadlessHost();
        SceneManager.AddScene("maker", () => new GameObject("maker").AddComponent<MakesKeptObjects>());
        SceneManager.AddScene("big", Staged);
        host.LoadScene("maker");
        host.Tick();                                   // kept1 exists before the load starts
        var op = SceneManager.LoadSceneAsync("big");
        // The load takes frames 2 to 6: kept2 falls in the frame that leaves progress at 0, and
        // kept6 in the frame of the swap.
        host.RunUntil(() => op.isDone, 20);
        var names = GameObject.FindGameObjectsWithTag("staged").Select(o => o.name).ToArray();
        // Each frame of the load makes one kept object in Update and one staged object at its end.
        Assert.Equal(new[] { "kept1", "kept2", "kept3", "stage-a", "kept4", "stage-b", "kept5", "stage-c", "kept6" }, names);
    }

    [Fact]
    public void Async_load_of_a_one_step_scene_goes_from_0_to_1()
    {
        using var host = new HeadlessHost();
        SceneManager.AddScene("plain", () => new GameObject("p"));
        var op = SceneManager.LoadSceneAsync("plain");
        host.Tick();
        // A plain action has no yields to report, so progress stays 0 after the first frame and
        // reaches 1 in the second.
        Assert.Equal(0f, op.progress);
        host.Tick();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.NotNull(GameObject.Find("p"));
    }

    public sealed class LoadsInUpdate : Component
    {
        public bool Asked;
        /// <summary>
        /// The flag keeps a second Update from asking again.
        /// </summary>
        void Update() { if (!Asked) { Asked = true; SceneManager.LoadScene("next"); } }
    }

    [Fact]
    public void Load_asked_inside_a_frame_happens_at_its_end()
    {
        using var host = new HeadlessHost();
        SceneManager.AddScene("first", () => new GameObject("loader").AddComponent<LoadsInUpdate>());
        SceneManager.AddScene("next", () => new GameObject("arrived"));
        host.LoadScene("first");
        // The request comes from the loader's own Update, and by the end of the same tick the
        // loader is gone.
        host.Tick();
        Assert.Null(GameObject.Find("loader"));
        Assert.NotNull(GameObject.Find("arrived"));
    }

    [Fact]
    public void Unknown_scene_is_logged_and_the_current_scene_stays()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        Action<LogLevel, string> sink = (l, m) => { if (l == LogLevel.Error) lock (errors) errors.Add(m); };
        Debug.AddSink(sink);
        try
        {
            SceneManager.AddScene("here", () => new GameObject("stay"));
            host.LoadScene("here");
            host.LoadScene("nowhere");
            // An unknown name still returns an operation, and it reports the failure through
            // cancelled.
            var op = SceneManager.LoadSceneAsync("nowhere");
            host.Run(3);
            Assert.NotNull(GameObject.Find("stay"));
            Assert.True(op.cancelled);
            lock (errors) Assert.Contains(errors, e => e.Contains("'nowhere'"));
        }
        finally { Debug.RemoveSink(sink); }
    }

    [Fact]
    public void A_later_load_cancels_a_running_async_load_without_leaking_its_objects()
    {
        using var host = new HeadlessHost();
        SceneManager.AddScene("big", Staged);
        SceneManager.AddScene("small", () => new GameObject("small-thing"));
        var op = SceneManager.LoadSceneAsync("big");
        // The first frame only begins the load and the second makes stage-a, so the cancelled load
        // has an object to clear away.
        host.Run(2);
        host.LoadScene("small");
        host.Run(5);
        Assert.True(op.cancelled);
        // A cancelled load never counts as done, so code that polls isDone must look at cancelled
        // too.
        Assert.False(op.isDone);
        Assert.Empty(GameObject.FindGameObjectsWithTag("staged"));
        Assert.NotNull(GameObject.Find("small-thing"));
    }
}
