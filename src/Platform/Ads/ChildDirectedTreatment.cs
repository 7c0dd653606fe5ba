namespace HoofVolley.Platform.Ads;

/// <summary>Whether ad requests are to be treated as directed at children.</summary>
public enum ChildDirectedTreatment
{
    /// <summary>Not said.</summary>
    Unspecified = -1,
    /// <summary>Not directed at children.</summary>
    False = 0,
    /// <summary>Directed at children: only creatives made for children are served.</summary>
    True = 1,
}
