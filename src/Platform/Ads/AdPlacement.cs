namespace HoofVolley.Platform.Ads;

/// <summary>One placement the app used (a format and an ad unit), with its state and the last thing that happened to it.</summary>
public sealed class AdPlacement
{
    internal AdPlacement(AdFormat format, string adUnitId)
    {
        Format = format;
        AdUnitId = adUnitId;
    }

    /// <summary>The format.</summary>
    public AdFormat Format { get; }

    /// <summary>The ad unit (may be empty: an app asked with no id).</summary>
    public string AdUnitId { get; }

    /// <summary>Its state.</summary>
    public AdPlacementState State { get; internal set; }

    /// <summary>The last event, in words ("loaded", "failed to load: no fill", "clicked"...).</summary>
    public string LastEvent => _lastDetail == null ? _lastEvent : _lastEvent + _lastDetail;

    // Kept in two parts (what happened, an error's message), put together when read: noting an event allocates nothing.
    private string _lastEvent = "";
    private string? _lastDetail;

    internal void SetLastEvent(string what, string? detail)
    {
        _lastEvent = what;
        _lastDetail = detail;
    }

    /// <summary>The banner, for a banner placement.</summary>
    public BannerAd? Banner { get; internal set; }

    /// <summary>How many loads were asked for.</summary>
    public int Requests { get; internal set; }

    /// <summary>True when its latest request was served non-personalised (no consent where it is required).</summary>
    public bool NonPersonalised { get; internal set; }
}
