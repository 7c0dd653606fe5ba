namespace HoofVolley.Game.Records;

/// <summary>
/// One finished run as the records keep it: when it ended (the local clock's ticks), its distance (the
/// score, as "heighestscore" holds it), the coins it brought in, the soldiers shot, the revives, the
/// horse colour ridden and the start segment (0 to 3).
/// </summary>
public readonly record struct RunRecord(long Ticks, int Distance, int Coins, int Soldiers, int Revives, int Colour, int Start);
