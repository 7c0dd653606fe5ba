namespace HoofVolley.Platform.Ads;

/// <summary>One ad request: no targeting, keywords or extras. Every load takes a fresh one.</summary>
public sealed class AdRequest
{
}
