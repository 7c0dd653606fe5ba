// Game components keep class-wide state by design, so scene tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
