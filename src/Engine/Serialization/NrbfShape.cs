namespace Emberwright.Engine.Serialization;

/// <summary>The kinds of member value the game's data and save images hold.</summary>
public enum MemberKind
{
    /// <summary>A 32-bit integer (boxed <see cref="int"/>).</summary>
    Int32,
    /// <summary>A text or null (<see cref="string"/>).</summary>
    String,
    /// <summary>An array of 32-bit integers (<c>int[]</c>) or null.</summary>
    Int32Array,
    /// <summary>An array of booleans (<c>bool[]</c>) or null.</summary>
    BooleanArray,
    /// <summary>An array of text rows with null elements (<c>List&lt;string&gt;?[]</c>) or null.</summary>
    StringListArray,
    /// <summary>A list of text rows (<c>List&lt;List&lt;string&gt;&gt;</c>) or null.</summary>
    StringListList,
}

/// <summary>One member of the root class: its name as written in the image and its kind.</summary>
public readonly record struct MemberSpec(string Name, MemberKind Kind);

/// <summary>The root class a reader expects and a writer writes: class name and members in order.</summary>
public sealed class ClassShape
{
    public string ClassName { get; }
    public IReadOnlyList<MemberSpec> Members { get; }

    public ClassShape(string className, IReadOnlyList<MemberSpec> members)
    {
        if (string.IsNullOrEmpty(className)) throw new ArgumentException("class name is empty", nameof(className));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in members)
            if (!seen.Add(m.Name)) throw new ArgumentException($"member {m.Name} appears twice", nameof(members));
        ClassName = className;
        Members = members.ToArray();
    }

    public int IndexOf(string member)
    {
        for (int i = 0; i < Members.Count; i++)
            if (Members[i].Name == member) return i;
        return -1;
    }
}

/// <summary>Bounds the reader checks before it allocates anything a file asks for.</summary>
public sealed class NrbfLimits
{
    public int MaxBytes { get; init; } = 32 << 20;
    public int MaxArrayLength { get; init; } = 1 << 20;
    /// <summary>Sum of the lengths of every array in one image.</summary>
    public long MaxTotalElements { get; init; } = 1 << 22;
    public int MaxStringBytes { get; init; } = 1 << 20;
    /// <summary>How deeply records may be written inside each other.</summary>
    public int MaxDepth { get; init; } = 32;

    public static NrbfLimits Default { get; } = new();
}

/// <summary>Class names of the platform's list types, in the form the format writes them.</summary>
public static class NrbfNames
{
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string ListOfString = "System.Collections.Generic.List`1[[System.String, " + CoreLibrary + "]]";
    public const string ListOfListOfString = "System.Collections.Generic.List`1[[" + ListOfString + ", " + CoreLibrary + "]]";
    /// <summary>The library name this game writes for its own classes.</summary>
    public const string GameLibrary = "Emberwright";

    private const string ListPrefix = "System.Collections.Generic.List`1[[";

    /// <summary>True for a list of text under any core-library name.</summary>
    public static bool IsListOfString(string name) =>
        GenericArgument(name) is string arg && arg.StartsWith("System.String,", StringComparison.Ordinal) && arg.IndexOf('[') < 0;

    /// <summary>True for a list of lists of text under any core-library names.</summary>
    public static bool IsListOfListOfString(string name)
    {
        if (GenericArgument(name) is not string arg || !arg.StartsWith(ListPrefix, StringComparison.Ordinal)) return false;
        int close = arg.IndexOf("]]", StringComparison.Ordinal);
        if (close < 0) return false;
        string inner = arg[..(close + 2)];
        string rest = arg[(close + 2)..];
        return IsListOfString(inner) && rest.StartsWith(",", StringComparison.Ordinal) && rest.IndexOf('[') < 0;
    }

    // "List`1[[ARG]]" -> "ARG"; null when the name is no single-argument list.
    private static string? GenericArgument(string name)
    {
        if (!name.StartsWith(ListPrefix, StringComparison.Ordinal) || !name.EndsWith("]]", StringComparison.Ordinal)) return null;
        if (name.Length < ListPrefix.Length + 2) return null;
        return name.Substring(ListPrefix.Length, name.Length - ListPrefix.Length - 2);
    }
}
