namespace HoofVolley.Platform.Ads;

/// <summary>What the service reports when its initialisation has finished.</summary>
public sealed class InitializationStatus
{
    internal InitializationStatus(bool ready, string description)
    {
        IsReady = ready;
        Description = description;
    }

    /// <summary>True when ads can be served.</summary>
    public bool IsReady { get; }

    /// <summary>A line about the state of the service.</summary>
    public string Description { get; }

    /// <inheritdoc />
    public override string ToString() => Description;
}
