namespace Emberwright.Engine.Tests;

/// <summary>Classes that assert a frame allocates nothing run alone. While other threads allocate fast, the runtime's
/// count of a thread's bytes can jump by up to the rest of that thread's allocation buffer (a few KB) though the
/// thread allocated nothing at all: a bare loop of arithmetic beside four allocating threads shows it. Beside other
/// classes, a typing text's frame was charged 3.7 to 8 KB in one step now and then.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CountsBytes
{
    public const string Name = "counts bytes";
}
