namespace HoofVolley.Platform.Ads;

/// <summary>
/// One ad request: no targeting, keywords or extras. Every load takes a fresh one; a value, so making
/// one for a load in the middle of play allocates nothing.
/// </summary>
public readonly struct AdRequest
{
}
