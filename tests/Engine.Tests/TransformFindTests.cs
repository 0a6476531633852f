/*
 * Checks that Transform.Find follows a slash-separated path one child level per part, matches
 * names whole and case-sensitively, and allocates nothing. Tree builds a small hierarchy with
 * look-alike names, and both tests compare the result with the instances it recorded.
 */
using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

[Collection(CountsBytes.Name)]
public sealed class TransformFindTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static (Transform root, Dictionary<string, Transform> named) Tree()
    {
        var root = new GameObject("root").transform;
        // Keyed by path, because two objects share the name "End" and one has no name at all.
        var named = new Dictionary<string, Transform>();
        Transform Add(Transform parent, string name, string key)
        {
            var t = new GameObject(name).transform;
            t.SetParent(parent, false);
            named[key] = t;
            return t;
        }
        var frame = Add(root, "Frame", "Frame");
        // Added before the root's own "End", so a depth-first search for "End" would return this
        // one and fail the test.
        Add(frame, "End", "Frame/End");
        Add(frame, "", "Frame/<empty>");
        Add(root, "End", "End");
        Add(root, "Endless", "Endless");
        return (root, named);
    }

    [Theory]
    [InlineData("End", "End")]
    [InlineData("Frame", "Frame")]
    [InlineData("Frame/End", "Frame/End")]
    [InlineData("Frame/", "Frame/<empty>")] // an empty last part names a child with no name, as before
    [InlineData("En", null)]
    [InlineData("Endless/End", null)]
    [InlineData("Frame/End/End", null)]
    [InlineData("frame", null)]
    public void A_path_names_one_child_per_part(string path, string? found)
    {
        var (root, named) = Tree();
        var t = root.Find(path);
        if (found == null) Assert.Null(t);
        else Assert.Same(named[found], t);
    }

    [Fact]
    public void Looking_a_part_up_makes_nothing()
    {
        var (root, named) = Tree();
        // A first call outside the measurement keeps one-time setup costs out of the count.
        root.Find("Frame/End");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            root.Find("End");
            root.Find("Frame/End");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(named["Frame/End"], root.Find("Frame/End"));
    }
}
