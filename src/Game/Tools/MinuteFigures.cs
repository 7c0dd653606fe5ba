namespace HoofVolley.Game.Tools;

/// <summary>One game minute of a benchmark: logic time per frame, live objects at its end, share of frames allocating nothing.</summary>
public readonly record struct MinuteFigures(int Minute, double MeanMs, double MedianMs, double P99Ms, int LiveObjects, double ZeroAllocShare);
