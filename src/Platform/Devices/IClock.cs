namespace HoofVolley.Platform.Devices;

/// <summary>The local clock. Injectable so tests set the date and time by hand.</summary>
public interface IClock
{
    /// <summary>Current local date and time; its ticks are 100 ns units since 1 January of year 1.</summary>
    DateTime Now { get; }
}
