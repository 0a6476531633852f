namespace Emberwright.Engine;

/// <summary>The sorting layers, drawn in the order they were defined; "Default" is layer 0.
/// A layer's id is its place in that order. Shared by every loop of the process (project settings).</summary>
public static class SortingLayer
{
    private static readonly object Gate = new();
    private static readonly List<string> Names = new() { "Default" };

    /// <summary>Appends the layers that are not defined yet, in the order given.</summary>
    public static void Define(params string[] names)
    {
        lock (Gate)
            foreach (var n in names)
                if (!string.IsNullOrEmpty(n) && !Names.Contains(n)) Names.Add(n);
    }

    /// <summary>The id of a layer; an unknown name is appended (drawn above the others) with a warning.</summary>
    public static int NameToID(string name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        lock (Gate)
        {
            int i = Names.IndexOf(name);
            if (i >= 0) return i;
            Names.Add(name);
            Debug.LogWarning($"Sorting layer '{name}' was not defined; it is drawn above the others");
            return Names.Count - 1;
        }
    }

    public static string IDToName(int id)
    {
        lock (Gate) return id >= 0 && id < Names.Count ? Names[id] : "Default";
    }

    public static IReadOnlyList<string> layers { get { lock (Gate) return Names.ToArray(); } }
}
