namespace HoofVolley.Platform.Devices;

/// <summary>A clock set by hand, for tests and replays.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>Creates a clock showing <paramref name="start"/>.</summary>
    public ManualClock(DateTime start) => Now = start;

    /// <inheritdoc />
    public DateTime Now { get; set; }

    /// <summary>Moves the clock forward (or back, with a negative span).</summary>
    public void Advance(TimeSpan span) => Now += span;
}
