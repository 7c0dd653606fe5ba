namespace HoofVolley.Platform.Ads;

/// <summary>
/// What an app brings to the local ad service: its own ad units (id and format, as an ad console would
/// list them) and the house creatives to serve. The published test units are always known.
/// </summary>
public sealed class AdInventory
{
    private readonly Dictionary<string, AdFormat> _units = new(StringComparer.Ordinal);
    private readonly List<AdCreative> _creatives = new();

    /// <summary>The app's name, as the consent form and the app-open ad's continue button say it.</summary>
    public string AppName { get; init; } = "the app";

    /// <summary>The app's ad units, by id.</summary>
    public IReadOnlyDictionary<string, AdFormat> Units => _units;

    /// <summary>The creatives, in order.</summary>
    public IReadOnlyList<AdCreative> Creatives => _creatives;

    /// <summary>Adds an ad unit of the app; an empty id is ignored.</summary>
    public AdInventory AddUnit(string? id, AdFormat format)
    {
        if (!string.IsNullOrWhiteSpace(id)) _units[id.Trim()] = format;
        return this;
    }

    /// <summary>Adds a creative.</summary>
    public AdInventory AddCreative(AdCreative creative)
    {
        ArgumentNullException.ThrowIfNull(creative);
        _creatives.Add(creative);
        return this;
    }
}
