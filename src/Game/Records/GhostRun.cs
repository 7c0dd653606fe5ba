namespace HoofVolley.Game.Records;

/// <summary>The best run from one start segment: its distance and its path.</summary>
public sealed record GhostRun(int Distance, GhostPath Path);
