namespace HoofVolley.Game.Tools;

/// <summary>
/// The figures of one soak cycle, taken right after the scene load that ended it; <see cref="Ghost"/> says
/// whether the ghost of an earlier run rides in the new run (a scene with more objects, not a leak).
/// </summary>
public readonly record struct SoakCycle(
    int Cycle,
    SceneCensus Census,
    float PlayerStartZ,
    int Frames,
    bool ViaMenu,
    long ManagedBytes,
    long WorkingSet,
    int PhysicsBodies,
    int FrameReceivers,
    bool Ghost = false);
