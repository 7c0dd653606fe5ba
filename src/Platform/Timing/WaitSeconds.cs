namespace HoofVolley.Platform.Timing;

/// <summary>Yielded by a waiting routine: resume after this many seconds of scaled game time.</summary>
public sealed class WaitSeconds
{
    /// <summary>Creates a wait of <paramref name="seconds"/> scaled seconds.</summary>
    public WaitSeconds(float seconds) => Seconds = seconds;

    /// <summary>The wait, in scaled seconds.</summary>
    public float Seconds { get; }
}
