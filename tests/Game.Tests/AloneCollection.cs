namespace HoofVolley.Game.Tests;

/// <summary>
/// Tests that count this thread's allocations over frames run alone, after the others: beside other
/// tests' platforms the runtime itself now and then allocates on the measured thread (a lock's first
/// use under contention elsewhere, for one), which says nothing about the game's frames.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
