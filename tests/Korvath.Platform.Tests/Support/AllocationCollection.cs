namespace Korvath.Platform.Tests.Support;

/// <summary>
/// Tests that count this thread's allocated bytes run alone: a garbage collection started by another
/// test's allocations mid-measure charges the measuring thread the unused rest of its allocation block.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Counts allocated bytes";
}
