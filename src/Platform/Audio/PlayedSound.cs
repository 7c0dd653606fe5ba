namespace HoofVolley.Platform.Audio;

/// <summary>One clip started on the headless backend: what, how loud, when, and how.</summary>
/// <param name="ClipName">The clip's name.</param>
/// <param name="Volume">Volume 0..1 asked for (source volume × one-shot volume, 0 when muted), before the master volume.</param>
/// <param name="MasterVolume">The master volume at that moment.</param>
/// <param name="Time">Unscaled seconds since the platform started.</param>
/// <param name="OneShot">Played once beside the source's own clip.</param>
/// <param name="Loop">Repeats until stopped.</param>
/// <param name="Voice">The voice handle given out.</param>
public readonly record struct PlayedSound(string ClipName, float Volume, float MasterVolume, double Time, bool OneShot, bool Loop, int Voice)
{
    /// <summary>True when it would be heard at all (volume and master volume above 0).</summary>
    public bool Audible => Volume * MasterVolume > 0f;
}
