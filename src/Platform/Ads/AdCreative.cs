using HoofVolley.Platform.Rendering;

namespace HoofVolley.Platform.Ads;

/// <summary>
/// What one ad shows: the advertised app's name and headline, the advertiser, a line of body text, an
/// icon and a main image, the call-to-action button's text and the store page it opens. The app hands
/// the service its house creatives (<see cref="AdInventory"/>); the service knows nothing of them beyond this.
/// </summary>
public sealed class AdCreative
{
    /// <summary>The advertised app's name.</summary>
    public string Name { get; init; } = "";

    /// <summary>The line that sells it (the native ad's headline).</summary>
    public string Headline { get; init; } = "";

    /// <summary>Who advertises.</summary>
    public string Advertiser { get; init; } = "";

    /// <summary>A line of body text.</summary>
    public string Body { get; init; } = "";

    /// <summary>The app's icon, or null.</summary>
    public Texture? Icon { get; init; }

    /// <summary>The main image, or null (a native ad then has no images).</summary>
    public Texture? Image { get; init; }

    /// <summary>The call-to-action button's text.</summary>
    public string CallToAction { get; init; } = "INSTALL";

    /// <summary>The store page a click opens (http or https), or empty for none.</summary>
    public string StoreLink { get; init; } = "";

    /// <summary>Made for children: the only creatives served to child-directed requests.</summary>
    public bool ForChildren { get; init; }

    /// <summary>The brand colour the ad is dressed in.</summary>
    public Color Accent { get; init; } = new(0.25f, 0.45f, 0.7f);
}
