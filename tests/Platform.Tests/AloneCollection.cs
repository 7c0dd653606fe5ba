namespace HoofVolley.Platform.Tests;

/// <summary>
/// Tests that count this thread's allocations run alone, after the others: a platform of a test running beside
/// them shares the process-wide current platform and the runtime's warm-up with them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
