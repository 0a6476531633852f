namespace Emberwright.Engine.Tests;

/// <summary>Classes that assert a frame allocates nothing run alone: a byte count taken while other classes run
/// on other threads has been seen to pick up thousands of bytes the measured code never asked for.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CountsBytes
{
    public const string Name = "counts bytes";
}
