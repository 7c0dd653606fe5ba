namespace HoofVolley.Game.Tools;

/// <summary>The figures of one soak cycle, taken right after the scene load that ended it.</summary>
public readonly record struct SoakCycle(
    int Cycle,
    SceneCensus Census,
    float PlayerStartZ,
    int Frames,
    bool ViaMenu,
    long ManagedBytes,
    long WorkingSet,
    int PhysicsBodies,
    int FrameReceivers);
